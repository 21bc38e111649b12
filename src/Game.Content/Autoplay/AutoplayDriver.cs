using System.Collections;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Content.Autoplay;

/// <summary>
/// Drives the pointer the way a person would: it owns the pointer for the whole run and sets it
/// once per frame, for the next frame's input. Presses are held for a few frames, drags move a
/// little every frame. What to do comes from <see cref="Steps"/>, asked in order.
/// </summary>
public sealed partial class AutoplayDriver : Behaviour
{
    public const int HoldFrames = 3;

    public readonly List<AutoplayStep> Steps = new();
    /// <summary>Seconds of game time a person idles between two actions.</summary>
    public float Pause = 0.1f;

    private IEnumerator? _current;
    private AutoplayStep? _currentStep;
    private Vector2 _position;
    private bool _down;
    private float _idleUntil;
    private int _actions;

    public int Actions => _actions;
    public AutoplayStep? CurrentStep => _currentStep;
    public Vector2 ScreenSize => new(GameObject.World.Screen.Width, GameObject.World.Screen.Height);

    public override void OnEnabled() => GameObject.World.Input.PointerFromScript = true;

    public override void OnDisabled()
    {
        GameObject.World.Input.PointerFromScript = false;
        GameObject.World.Input.SetPointer(_position, false);
    }

    public override void OnFrame()
    {
        if (_current == null && Time.GameTime >= _idleUntil) Pick();
        if (_current != null)
        {
            bool more;
            try { more = _current.MoveNext(); }
            catch (Exception e)
            {
                GameObject.World.ReportException(e, "autoplay " + (_currentStep?.Name ?? "step"), GameObject.Name);
                more = false;
            }
            if (!more)
            {
                _current = null;
                _currentStep = null;
                _down = false;
                _idleUntil = Time.GameTime + Pause;
            }
        }
        GameObject.World.Input.SetPointer(_position, _down);
    }

    private void Pick()
    {
        for (var i = 0; i < Steps.Count; i++)
        {
            var step = Steps[i];
            if (!step.Wants(this)) continue;
            _currentStep = step;
            _current = step.Run(this);
            _actions++;
            return;
        }
    }

    // ---- the pointer, for steps ----

    /// <summary>Where the pointer is now, for steps that steer it frame by frame.</summary>
    public Vector2 PointerAt => _position;

    /// <summary>Whether the pointer is held down for the next frame.</summary>
    public bool PointerHeld => _down;

    /// <summary>Puts the pointer at a point, pressed or not, for the next frame (a step that steers by hand).</summary>
    public void PointAt(Vector2 at, bool down)
    {
        _position = at;
        _down = down;
    }

    /// <summary>Waits <paramref name="frames"/> frames with the pointer as it is.</summary>
    public IEnumerator Frames(int frames) => Take(_waits).Frames(this, frames);

    /// <summary>Waits until <paramref name="done"/> holds or <paramref name="maxSeconds"/> of game time have gone by (counted from its first frame).</summary>
    public IEnumerator Until(Func<bool> done, float maxSeconds) => Take(_waits).Until(this, done, maxSeconds);

    /// <summary>Waits <paramref name="seconds"/> of game time with the pointer as it is (counted from its first frame).</summary>
    public IEnumerator Wait(float seconds) => Until(Never, seconds);

    private static readonly Func<bool> Never = static () => false;

    /// <summary>Presses at a screen point, holds it, and lets go there.</summary>
    public IEnumerator Tap(Vector2 at, int holdFrames = HoldFrames) => Take(_taps).Set(this, at, holdFrames);

    /// <summary>Presses at <paramref name="from"/>, drags to <paramref name="to"/> over <paramref name="frames"/> frames, and lets go.</summary>
    public IEnumerator Drag(Vector2 from, Vector2 to, int frames) => Take(_drags).Set(this, from, to, frames);

    /// <summary>The middle of an interface element in screen pixels.</summary>
    public static Vector2 CentreOf(RectTransform rt)
    {
        var r = rt.WorldRect;
        return new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
    }

    /// <summary>Taps a button in its middle, if it is on screen and can be pressed.</summary>
    public IEnumerator Press(Button button)
    {
        if (button.IsActiveAndEnabled && button.IsInteractable && button.Transform is RectTransform rt)
            return Tap(CentreOf(rt));
        return Frames(1);
    }

    /// <summary>Where a point of the scene shows on screen; false when it is behind the camera or off screen.</summary>
    public bool ToScreen(Vector3 world, out Vector2 screen)
    {
        screen = default;
        var cam = Camera.Main;
        if (cam == null) return false;
        var p = cam.WorldToScreenPoint(world);
        screen = new Vector2(p.X, p.Y);
        var size = ScreenSize;
        return p.Z > 0f && p.X >= 0f && p.Y >= 0f && p.X <= size.X && p.Y <= size.Y;
    }
}
