using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Duel;

namespace Game.UI.Duel;

/// <summary>
/// The duel as a mode in front: its input is the board's swipe (a held press that began under a
/// card never grows into a throw); Esc pauses; the pause card's Home goes back to the main menu
/// through the hub. The result card holds back a waiting prompt until Replay or New opponent.
/// From the keys and the gamepad, once the dice have landed the player's unpopped bubbles are
/// spots of the focus ring, and Enter or A pops the one it is on.
/// </summary>
public sealed class DuelMode : Behaviour, IGameMode, IKeyPlayed
{
    public GameBoard? Board;
    public UIDuelPanel? Panel;
    /// <summary>The way home; none in a scene of the duel alone.</summary>
    public HubNavigator? Hub;

    /// <summary>In front from the first frame (a scene of the duel alone); else the hub puts it there.</summary>
    public bool FrontAtStart;

    public bool HoldsPrompts => Panel is { IsRoundOver: true } or { IsResultShown: true };

    public FocusOrder? Focus => Panel != null ? FocusOrder.Of(Panel.GameObject) : null;

    public bool CanGoHome => Hub != null;

    /// <summary>A bubble's radius on the board (world units), for the ring around it.</summary>
    public float BubbleRadius = 0.2f;

    private readonly List<PopItBubble> _spots = new();

    // ---- the keyboard's way in ----

    public bool ArrowsPlay => false;

    /// <summary>The player's bubbles that can be popped now: its turn, the dice landed, the cover lifted.</summary>
    public int SpotCount
    {
        get
        {
            _spots.Clear();
            if (Board is not { IsPlayerTurn: true, PlayerDiceValue: > 0 } board || board.PlayerSideBlocker is { ActiveSelf: true }) return 0;
            foreach (var b in board.PlayerBubbles)
                if (b is { IsAlive: true, IsPooped: false, IsActive: true } && b.GameObject.ActiveInHierarchy) _spots.Add(b);
            return _spots.Count;
        }
    }

    public FocusSpot GetSpot(int index)
    {
        var bubble = _spots[index];
        var cam = Camera.Main;
        if (cam == null) return new FocusSpot(bubble, default);
        var at = bubble.Transform.Position;
        var c = cam.WorldToScreenPoint(at);
        var edge = cam.WorldToScreenPoint(at + cam.Transform.Right * BubbleRadius * MathF.Abs(bubble.Transform.LossyScale.X));
        var r = MathF.Max(8f, MathF.Abs(edge.X - c.X));
        return new FocusSpot(bubble, new Rect(c.X - r, c.Y - r, r * 2f, r * 2f));
    }

    public void Press(object key, bool down)
    {
        if (down && key is PopItBubble { IsAlive: true, IsPooped: false } bubble) bubble.PoopBubble();
    }

    public void Steer(object key, Vector2 direction) { }

    public void Flick(object key, float direction) { }

    // Off until the navigator puts the duel in front.
    public override void OnFirstFrame()
    {
        if (FrontAtStart) Navigator.Instance?.Enter(this);
        else if (Navigator.Instance?.Front != this) SetInput(false);
    }

    public void SetInput(bool on)
    {
        if (Board?.InputHandler is not { } swipe) return;
        swipe.Reset();
        swipe.Enabled = on;
    }

    public void Back() => Navigator.Instance?.OpenPause();

    public void GoHome() => Hub?.G_GoHome();
}
