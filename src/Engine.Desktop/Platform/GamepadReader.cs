using Engine.InputModel;
using RL = Raylib_cs;

namespace Engine.Desktop.Platform;

/// <summary>
/// Turns the first gamepad into the input model's pad keys. The D-pad and the tilted left stick
/// are the pad's directions (the focus, the runner's steering, the toys' cursor), A activates, B
/// goes back, Start pauses. A quick push of the right stick from rest is a flick: up throws the
/// dice, sideways spins a spinner; it holds its key for one frame and needs the stick back at rest
/// before the next. A gamepad unplugged lets go of everything.
/// </summary>
public sealed class GamepadReader
{
    /// <summary>A stick counts as tilted past this and as let go again under <see cref="TiltOff"/>, so it does not flutter on the line.</summary>
    public const float TiltOn = 0.5f, TiltOff = 0.35f;
    /// <summary>The right stick is at rest under this.</summary>
    public const float Rest = 0.25f;
    /// <summary>A flick reaches this far within <see cref="FlickSeconds"/> of leaving rest.</summary>
    public const float FlickReach = 0.8f, FlickSeconds = 0.12f;

    private bool _up, _down, _left, _right;
    private bool _armed = true;
    private float _sinceRest;
    private Key? _flickHeld;

    /// <summary>Hands one frame of the gamepad to <paramref name="input"/>; <paramref name="dt"/> is the frame's real time.</summary>
    public void Feed(InputState input, in GamepadFrame pad, float dt)
    {
        if (!pad.Available)
        {
            ReleaseAll(input);
            return;
        }
        _left = Tilt(_left, -pad.LeftX);
        _right = Tilt(_right, pad.LeftX);
        _up = Tilt(_up, -pad.LeftY);
        _down = Tilt(_down, pad.LeftY);
        input.SetKey(Key.PadUp, pad.Up || _up);
        input.SetKey(Key.PadDown, pad.Down || _down);
        input.SetKey(Key.PadLeft, pad.Left || _left);
        input.SetKey(Key.PadRight, pad.Right || _right);
        input.SetKey(Key.PadA, pad.A);
        input.SetKey(Key.PadB, pad.B);
        input.SetKey(Key.PadStart, pad.Start);
        Flick(input, pad.RightX, -pad.RightY, dt);
    }

    /// <summary>The first gamepad now, as raylib has it (A is the bottom face button, B the right one).</summary>
    public static GamepadFrame ReadRaylib()
    {
        const int pad = 0;
        if (!RL.Raylib.IsGamepadAvailable(pad)) return default;
        static bool Down(RL.GamepadButton b) => RL.Raylib.IsGamepadButtonDown(pad, b) || RL.Raylib.IsGamepadButtonPressed(pad, b);
        return new GamepadFrame(true,
            A: Down(RL.GamepadButton.RightFaceDown), B: Down(RL.GamepadButton.RightFaceRight), Start: Down(RL.GamepadButton.MiddleRight),
            Up: Down(RL.GamepadButton.LeftFaceUp), Down: Down(RL.GamepadButton.LeftFaceDown),
            Left: Down(RL.GamepadButton.LeftFaceLeft), Right: Down(RL.GamepadButton.LeftFaceRight),
            LeftX: RL.Raylib.GetGamepadAxisMovement(pad, RL.GamepadAxis.LeftX), LeftY: RL.Raylib.GetGamepadAxisMovement(pad, RL.GamepadAxis.LeftY),
            RightX: RL.Raylib.GetGamepadAxisMovement(pad, RL.GamepadAxis.RightX), RightY: RL.Raylib.GetGamepadAxisMovement(pad, RL.GamepadAxis.RightY));
    }

    private static bool Tilt(bool was, float amount) => float.IsFinite(amount) && amount > (was ? TiltOff : TiltOn);

    // x to the right, y upward.
    private void Flick(InputState input, float x, float y, float dt)
    {
        if (_flickHeld is { } held)
        {
            input.SetKey(held, false);
            _flickHeld = null;
        }
        if (!float.IsFinite(x) || !float.IsFinite(y)) x = y = 0f;
        var reach = MathF.Sqrt(x * x + y * y);
        if (reach < Rest)
        {
            _armed = true;
            _sinceRest = 0f;
            return;
        }
        _sinceRest += dt;
        if (!_armed || reach < FlickReach) return;
        // One flick per push: the stick goes back to rest before the next.
        _armed = false;
        if (_sinceRest > FlickSeconds) return;
        var key = MathF.Abs(y) >= MathF.Abs(x) ? y > 0f ? Key.FlickUp : (Key?)null : x > 0f ? Key.FlickRight : Key.FlickLeft;
        if (key is not { } k) return;
        input.SetKey(k, true);
        _flickHeld = k;
    }

    private void ReleaseAll(InputState input)
    {
        _up = _down = _left = _right = false;
        _armed = true;
        _sinceRest = 0f;
        _flickHeld = null;
        for (var k = Key.PadUp; k <= Key.FlickRight; k++) input.SetKey(k, false);
    }
}
