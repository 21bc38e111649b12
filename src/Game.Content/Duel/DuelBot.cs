using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Duel;
using Game.UI.Duel;

namespace Game.Content.Duel;

/// <summary>
/// Plays duels the way a person does, through the pointer alone: it swipes up to throw, waits for
/// the dice, taps its own bubbles where they show on the screen, and presses Replay on the result
/// card. Every press is held a few frames, with a short pause to think between gestures.
/// </summary>
public sealed class DuelBot : Behaviour
{
    public int HoldFrames = 3;
    public int SwipeFrames = 10;
    public float SwipeDistance = 240f;
    public int MinPauseFrames = 6;
    public int MaxPauseFrames = 20;
    /// <summary>Frames to look at the result before pressing Replay.</summary>
    public int ResultPauseFrames = 50;

    private enum Gesture { None, Tap, Swipe }

    private Gesture _gesture;
    private int _frame, _pause, _resultFrames;
    private Vector2 _from, _to, _pointer;
    private bool _down;
    private RandomSource _random = new(1);
    private UIDuelPanel? _panel;
    private readonly List<PopItBubble> _reachable = new();

    public int Taps { get; private set; }
    public int Swipes { get; private set; }

    public override void OnCreated() => _random = new RandomSource(GameObject.World.Options.Seed ?? 4242);

    public override void OnFrame()
    {
        if (_gesture != Gesture.None) Advance();
        else if (_pause > 0) _pause--;
        else Decide();
        // Read by the next frame's input sampling, as the window's mouse would be.
        GameObject.World.Input.SetPointer(_pointer, _down);
    }

    private void Decide()
    {
        var board = GameBoard.Instance;
        if (board == null) return;
        if (_panel == null || !_panel.IsAlive) _panel = GameObject.World.FindFirst<UIDuelPanel>();

        if (_panel is { IsResultShown: true, ReplayButton: { } replay } && replay.IsActiveAndEnabled && replay.Transform is RectTransform rt)
        {
            // A look at the result before going again.
            if (++_resultFrames < ResultPauseFrames) return;
            _resultFrames = 0;
            StartTap(rt.WorldRect.Center);
            return;
        }
        _resultFrames = 0;
        if (board.IsRoundOver) return;

        if (board.IsPlayerTurn && !board.IsDiceThrown)
        {
            var s = GameObject.World.Screen;
            var x = s.Width * (0.5f + _random.Range(-0.15f, 0.15f));
            var y = s.Height * _random.Range(0.12f, 0.22f);
            StartSwipe(new Vector2(x, y), new Vector2(x + _random.Range(-30f, 30f), y + SwipeDistance));
            return;
        }
        if (board.IsPlayerPopping && board.PlayerDiceValue > 0 && PickBubble(board, out var at))
            StartTap(at);
    }

    /// <summary>A bubble of the player's side that a tap at its screen point would reach, chosen at random.</summary>
    private bool PickBubble(GameBoard board, out Vector2 at)
    {
        at = default;
        var cam = Camera.Main;
        if (cam == null) return false;
        var events = GameObject.World.GetSystem<EventSystem>();
        _reachable.Clear();
        foreach (var b in board.PlayerBubbles)
        {
            if (b == null || !b.IsAlive || b.IsPooped || !b.IsActive) continue;
            if (!Reachable(cam, events, b, out _)) continue;
            _reachable.Add(b);
        }
        if (_reachable.Count == 0) return false;
        var pick = _reachable[_random.Range(0, _reachable.Count)];
        _reachable.Clear();
        return Reachable(cam, events, pick, out at);
    }

    private static bool Reachable(Camera cam, EventSystem events, PopItBubble bubble, out Vector2 at)
    {
        var p = cam.WorldToScreenPoint(bubble.Transform.Position + new Vector3(0f, 0.5f, 0f));
        at = new Vector2(p.X, p.Y);
        var s = cam.GameObject.World.Screen;
        if (p.Z <= 0f || at.X < 2f || at.Y < 2f || at.X > s.Width - 2f || at.Y > s.Height - 2f) return false;
        if (events.Raycast(at) != null) return false;
        return PhysicsQuery.Raycast(cam.ScreenPointToRay(at), out var hit) && hit.Collider.GameObject == bubble.GameObject;
    }

    private void StartTap(Vector2 at)
    {
        _gesture = Gesture.Tap;
        _frame = 0;
        _from = _to = at;
        Taps++;
        Advance();
    }

    private void StartSwipe(Vector2 from, Vector2 to)
    {
        _gesture = Gesture.Swipe;
        _frame = 0;
        _from = from;
        _to = to;
        Swipes++;
        Advance();
    }

    private void Advance()
    {
        var moveFrames = _gesture == Gesture.Swipe ? SwipeFrames : 0;
        var releaseAt = Math.Max(HoldFrames, moveFrames + 2);
        if (_frame < releaseAt)
        {
            var t = moveFrames == 0 ? 1f : Math.Min(1f, _frame / (float)moveFrames);
            _pointer = Vector2.Lerp(_from, _to, t);
            _down = true;
        }
        else
        {
            _pointer = _to;
            _down = false;
            _gesture = Gesture.None;
            _pause = _random.Range(MinPauseFrames, MaxPauseFrames + 1);
        }
        _frame++;
    }
}
