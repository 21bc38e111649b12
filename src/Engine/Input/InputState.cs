using System.Numerics;

namespace Engine.InputModel;

/// <summary>
/// The input of one frame. The backend (or a test script) sets the raw state before the frame;
/// <see cref="Sample(float)"/> turns it into this frame's presses and releases.
/// Positions are pixels from the bottom-left of the window.
/// <para>
/// The primary pointer is the left mouse button or, while the mouse is up, the first touch.
/// A press and a release that both happen between two frames still count as both.
/// </para>
/// </summary>
public sealed class InputState
{
    public const int MouseButtonCount = 3;
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly Buttons _mouse = new(MouseButtonCount);
    private readonly Buttons _keys = new(KeyCount);
    private readonly List<Finger> _fingers = new();
    private Touch[] _touches = new Touch[10];
    private int _touchCount;
    private Vector2 _rawPosition;
    private float _horizontal, _vertical;
    // How long each key has been held, in unscaled seconds, and whether a repeat fell due this frame.
    private readonly double[] _heldFor = new double[KeyCount];
    private readonly bool[] _repeated = new bool[KeyCount];

    /// <summary>How long a key is held before it repeats, and then how often, in unscaled seconds (the usual desktop values).</summary>
    public const float KeyRepeatDelay = 0.4f, KeyRepeatInterval = 0.08f;

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }

    /// <summary>
    /// The pointer is over an interface element this frame: set by the interface's event system
    /// after sampling, cleared by every sample. Scene taps ignore presses that begin there.
    /// </summary>
    public bool PointerOverInterface { get; set; }

    /// <summary>
    /// A script (the autoplay bot) drives the pointer: the window backend then leaves the pointer's
    /// position and primary button alone instead of overwriting them with the real mouse each frame.
    /// </summary>
    public bool PointerFromScript { get; set; }

    /// <summary>
    /// The script driving the pointer does it for the keys or the gamepad (a cursor moved by the
    /// arrows): its presses leave <see cref="LastDevice"/> as it is.
    /// </summary>
    public bool PointerFromKeys { get; set; }

    /// <summary>The mouse position (pixels), whether or not a button is down.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>The device of the last press: the pointer (mouse or finger), a key or a gamepad button. Hints show its glyphs.</summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>Whether <paramref name="key"/> is one of the gamepad's.</summary>
    public static bool IsPadKey(Key key) => key >= Key.PadUp;

    // ---- raw setters (backend and scripts) ----

    /// <summary>Raw mouse position and left button for the next frame.</summary>
    public void SetPointer(Vector2 position, bool down)
    {
        _rawPosition = position;
        _mouse.Set(0, down);
    }

    /// <summary>Raw state of a mouse button: 0 left (the pointer), 1 right, 2 middle.</summary>
    public void SetMouseButton(int button, bool down)
    {
        if ((uint)button >= MouseButtonCount) throw new ArgumentOutOfRangeException(nameof(button));
        _mouse.Set(button, down);
    }

    public void SetMousePosition(Vector2 position) => _rawPosition = position;

    public void SetKey(Key key, bool down) => _keys.Set((int)key, down);

    /// <summary>A finger is down at <paramref name="position"/> (new, or moved).</summary>
    public void SetTouch(int fingerId, Vector2 position)
    {
        var i = FindFinger(fingerId);
        if (i < 0 || _fingers[i].Ending)
        {
            _fingers.Add(new Finger { Id = fingerId, Position = position, Last = position });
            return;
        }
        var f = _fingers[i];
        f.Position = position;
        _fingers[i] = f;
    }

    /// <summary>The finger leaves the screen (or the system takes it away: <paramref name="canceled"/>).</summary>
    public void EndTouch(int fingerId, bool canceled = false)
    {
        var i = FindFinger(fingerId);
        if (i < 0) return;
        var f = _fingers[i];
        if (f.Ending) return;
        f.Ending = true;
        f.Canceled = canceled;
        _fingers[i] = f;
    }

    /// <summary>Every finger ends at once (focus lost).</summary>
    public void CancelAllTouches()
    {
        for (var i = 0; i < _fingers.Count; i++) EndTouch(_fingers[i].Id, true);
    }

    // ---- the raw state, for recording a session and playing it back ----

    /// <summary>Copies what has been handed in since the last frame (what the next sample will read) into <paramref name="raw"/>.</summary>
    public void CaptureRaw(RawInput raw)
    {
        raw.Position = _rawPosition;
        (raw.MouseDown, raw.MousePressQueued, raw.MouseReleaseQueued) = ((byte)_mouse.RawBits, (byte)_mouse.PressBits, (byte)_mouse.ReleaseBits);
        (raw.KeysDown, raw.KeyPressQueued, raw.KeyReleaseQueued) = (_keys.RawBits, _keys.PressBits, _keys.ReleaseBits);
        var n = Math.Min(_fingers.Count, RawInput.MaxFingers);
        raw.FingerCount = n;
        for (var i = 0; i < n; i++)
        {
            var f = _fingers[i];
            var flags = (byte)((f.Reported ? RawFinger.Reported : 0) | (f.Ending ? RawFinger.Ending : 0) | (f.Canceled ? RawFinger.Canceled : 0));
            raw.Fingers[i] = new RawFinger(f.Id, f.Position, f.Last, flags);
        }
    }

    /// <summary>
    /// Puts back what <see cref="CaptureRaw"/> took, replacing whatever was handed in since the last
    /// frame: the next sample then reads exactly what the recorded frame read.
    /// </summary>
    public void RestoreRaw(RawInput raw)
    {
        _rawPosition = raw.Position;
        _mouse.SetBits(raw.MouseDown, raw.MousePressQueued, raw.MouseReleaseQueued);
        _keys.SetBits(raw.KeysDown, raw.KeyPressQueued, raw.KeyReleaseQueued);
        _fingers.Clear();
        for (var i = 0; i < raw.FingerCount; i++)
        {
            var f = raw.Fingers[i];
            _fingers.Add(new Finger
            {
                Id = f.Id,
                Position = f.Position,
                Last = f.Last,
                Reported = (f.Flags & RawFinger.Reported) != 0,
                Ending = (f.Flags & RawFinger.Ending) != 0,
                Canceled = (f.Flags & RawFinger.Canceled) != 0,
            });
        }
    }

    // ---- reading ----

    public bool GetMouseButton(int button) => (uint)button < MouseButtonCount && _mouse.Held[button];
    public bool GetMouseButtonDown(int button) => (uint)button < MouseButtonCount && _mouse.Pressed[button];
    public bool GetMouseButtonUp(int button) => (uint)button < MouseButtonCount && _mouse.Released[button];

    /// <summary>The key is down this frame (or was pressed and let go since the last one).</summary>
    public bool GetKey(Key key) => _keys.Held[(int)key];
    /// <summary>The key went down this frame.</summary>
    public bool GetKeyDown(Key key) => _keys.Pressed[(int)key];
    /// <summary>The key came up this frame.</summary>
    public bool GetKeyUp(Key key) => _keys.Released[(int)key];

    /// <summary>
    /// The key went down this frame, or has been held long enough that a repeat falls due in it: after
    /// <see cref="KeyRepeatDelay"/>, then every <see cref="KeyRepeatInterval"/>, at most once a frame.
    /// Counted from the frames' own unscaled deltas, so a recording plays its repeats back on the same frames.
    /// </summary>
    public bool GetKeyRepeated(Key key) => _repeated[(int)key];

    public bool AnyKey
    {
        get
        {
            foreach (var held in _keys.Held) if (held) return true;
            return false;
        }
    }

    public int TouchCount => _touchCount;

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)_touchCount) throw new ArgumentOutOfRangeException(nameof(index));
        return _touches[index];
    }

    public ReadOnlySpan<Touch> Touches => _touches.AsSpan(0, _touchCount);

    /// <summary>
    /// "Horizontal" (left/right arrows, A/D, the gamepad's left and right) or "Vertical" (down/up
    /// arrows, S/W, the gamepad's down and up), -1 to 1, eased:
    /// it moves toward the keys' direction at 3 units a second, falls back to 0 at 3 a second and
    /// snaps through 0 on a reversal, in unscaled time. "Mouse X" and "Mouse Y" are the pointer's
    /// movement this frame, a tenth per pixel.
    /// </summary>
    public float GetAxis(string axis) => axis switch
    {
        "Horizontal" => _horizontal,
        "Vertical" => _vertical,
        "Mouse X" => PointerDelta.X * 0.1f,
        "Mouse Y" => PointerDelta.Y * 0.1f,
        _ => throw new ArgumentException($"No input axis named '{axis}'", nameof(axis)),
    };

    /// <summary>The same axes without easing: -1, 0 or 1 from the keys held.</summary>
    public float GetAxisRaw(string axis) => axis switch
    {
        "Horizontal" => RawAxis(Key.Right, Key.D, Key.PadRight, Key.Left, Key.A, Key.PadLeft),
        "Vertical" => RawAxis(Key.Up, Key.W, Key.PadUp, Key.Down, Key.S, Key.PadDown),
        _ => GetAxis(axis),
    };

    // ---- sampling ----

    internal void Sample() => Sample(0f);

    internal void Sample(float unscaledDelta)
    {
        _mouse.Sample();
        _keys.Sample();
        SampleRepeats(unscaledDelta);
        SampleTouches();
        PointerOverInterface = false;

        MousePosition = _rawPosition;
        var touch0 = _touchCount > 0 ? _touches[0] : default;
        var touchBegan = _touchCount > 0 && touch0.Phase == TouchPhase.Began;
        var touchEnded = _touchCount > 0 && touch0.Phase is TouchPhase.Ended or TouchPhase.Canceled;
        var touchHeld = _touchCount > 0 && !touchEnded;
        var useTouch = _touchCount > 0 && !_mouse.Held[0] && !_mouse.Released[0];
        var position = useTouch ? touch0.Position : _rawPosition;

        PointerDelta = position - PointerPosition;
        PointerPosition = position;
        PointerPressed = _mouse.Pressed[0] || touchBegan;
        PointerReleased = _mouse.Released[0] || touchEnded;
        PointerHeld = _mouse.Held[0] || touchHeld;

        FollowDevice();
        _horizontal = Ease(_horizontal, GetAxisRaw("Horizontal"), unscaledDelta);
        _vertical = Ease(_vertical, GetAxisRaw("Vertical"), unscaledDelta);
    }

    private void SampleRepeats(float unscaledDelta)
    {
        for (var i = 0; i < _heldFor.Length; i++)
        {
            if (_keys.Pressed[i])
            {
                _heldFor[i] = 0;
                _repeated[i] = true;
                continue;
            }
            if (!_keys.Held[i])
            {
                _heldFor[i] = 0;
                _repeated[i] = false;
                continue;
            }
            var before = _heldFor[i];
            var now = before + unscaledDelta;
            _heldFor[i] = now;
            _repeated[i] = now >= KeyRepeatDelay && (before < KeyRepeatDelay || RepeatsBy(now) != RepeatsBy(before));
        }
    }

    private static long RepeatsBy(double heldFor) => (long)Math.Floor((heldFor - KeyRepeatDelay) / KeyRepeatInterval);

    private void SampleTouches()
    {
        _touchCount = 0;
        if (_touches.Length < _fingers.Count) _touches = new Touch[_fingers.Count * 2];
        for (var i = 0; i < _fingers.Count; i++)
        {
            var f = _fingers[i];
            TouchPhase phase;
            if (!f.Reported)
            {
                // A finger that came and went between two frames still shows its Began first.
                phase = TouchPhase.Began;
                f.Reported = true;
            }
            else if (f.Ending)
            {
                phase = f.Canceled ? TouchPhase.Canceled : TouchPhase.Ended;
                f.Gone = true;
            }
            else
            {
                phase = f.Position != f.Last ? TouchPhase.Moved : TouchPhase.Stationary;
            }
            _touches[_touchCount++] = new Touch(f.Id, f.Position, f.Position - f.Last, phase);
            f.Last = f.Position;
            _fingers[i] = f;
        }
        _fingers.RemoveAll(static f => f.Gone);
    }

    private float RawAxis(Key plus, Key plusAlt, Key plusPad, Key minus, Key minusAlt, Key minusPad)
    {
        var v = 0f;
        if (_keys.Held[(int)plus] || _keys.Held[(int)plusAlt] || _keys.Held[(int)plusPad]) v += 1f;
        if (_keys.Held[(int)minus] || _keys.Held[(int)minusAlt] || _keys.Held[(int)minusPad]) v -= 1f;
        return v;
    }

    // Of presses in the same frame the pointer wins, then a key: the glyphs follow what moved last on purpose.
    private void FollowDevice()
    {
        if ((PointerPressed && !(PointerFromScript && PointerFromKeys)) || _mouse.Pressed[1] || _mouse.Pressed[2])
        {
            LastDevice = InputDevice.Pointer;
            return;
        }
        var pressed = _keys.Pressed;
        for (var i = 0; i < pressed.Length; i++)
        {
            if (!pressed[i]) continue;
            LastDevice = IsPadKey((Key)i) ? InputDevice.Gamepad : InputDevice.Keyboard;
            if (LastDevice == InputDevice.Keyboard) return;
        }
    }

    private const float AxisSensitivity = 3f;
    private const float AxisGravity = 3f;

    private static float Ease(float current, float target, float dt)
    {
        if (target == 0f) return Mathf.MoveTowards(current, 0f, AxisGravity * dt);
        if (MathF.Sign(target) != MathF.Sign(current) && current != 0f) current = 0f;
        return Mathf.MoveTowards(current, target, AxisSensitivity * dt);
    }

    private int FindFinger(int id)
    {
        for (var i = 0; i < _fingers.Count; i++)
            if (_fingers[i].Id == id && !_fingers[i].Ending) return i;
        for (var i = 0; i < _fingers.Count; i++)
            if (_fingers[i].Id == id) return i;
        return -1;
    }

    private struct Finger
    {
        public int Id;
        public Vector2 Position, Last;
        public bool Reported, Ending, Canceled, Gone;
    }

    /// <summary>Raw up/down states turned into held, pressed-this-frame and released-this-frame.</summary>
    private sealed class Buttons
    {
        private readonly bool[] _raw, _was, _queuedPress, _queuedRelease;
        public readonly bool[] Held, Pressed, Released;

        public Buttons(int count)
        {
            _raw = new bool[count];
            _was = new bool[count];
            _queuedPress = new bool[count];
            _queuedRelease = new bool[count];
            Held = new bool[count];
            Pressed = new bool[count];
            Released = new bool[count];
        }

        public void Set(int i, bool down)
        {
            if (down && !_raw[i]) _queuedPress[i] = true;
            if (!down && _raw[i]) _queuedRelease[i] = true;
            _raw[i] = down;
        }

        public ulong RawBits => Bits(_raw);
        public ulong PressBits => Bits(_queuedPress);
        public ulong ReleaseBits => Bits(_queuedRelease);

        public void SetBits(ulong raw, ulong press, ulong release)
        {
            for (var i = 0; i < _raw.Length; i++)
            {
                _raw[i] = (raw >> i & 1) != 0;
                _queuedPress[i] = (press >> i & 1) != 0;
                _queuedRelease[i] = (release >> i & 1) != 0;
            }
        }

        private static ulong Bits(bool[] flags)
        {
            var bits = 0ul;
            for (var i = 0; i < flags.Length; i++)
                if (flags[i]) bits |= 1ul << i;
            return bits;
        }

        public void Sample()
        {
            for (var i = 0; i < _raw.Length; i++)
            {
                Pressed[i] = _queuedPress[i] || (_raw[i] && !_was[i]);
                Released[i] = _queuedRelease[i] || (!_raw[i] && _was[i]);
                Held[i] = _raw[i] || Pressed[i];
                _was[i] = _raw[i];
                _queuedPress[i] = _queuedRelease[i] = false;
            }
        }
    }
}
