using Engine;
using Game.Duel;

namespace Game.UI.Duel;

/// <summary>
/// The duel as a mode in front: its input is the board's swipe (a held press that began under a
/// card never grows into a throw); Esc pauses; the pause card's Home goes back to the main menu
/// through the hub. The result card holds back a waiting prompt until Replay or New opponent.
/// </summary>
public sealed class DuelMode : Behaviour, IGameMode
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
