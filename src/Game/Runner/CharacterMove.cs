using Engine;
using Engine.Physics;

namespace Game.Runner;

/// <summary>
/// Runs the character forward at a steady speed and steers it sideways by the finger's change in
/// x (a fraction of the screen width), leaning the model into the turn. The arrow keys and A/D
/// steer too. It reads the pointer only while the run is on, so no other mode's drags steer it.
/// </summary>
public sealed class CharacterMove : Behaviour
{
    /// <summary>Fraction of the screen width per second that a held steering key moves, like a steady drag.</summary>
    public const float KeySteerRate = 0.6f;

    public Transform? Graphics;
    public float _lastFrameFingerPositionX;
    public float _moveFactorX;
    public Player? Owner;
    public bool IsPlaying;
    public bool IsFinished;
    public float MaxRoadWidth = 3f;
    public float Speed = 5f;
    public float EatingSpeed = 0.5f;
    public float oldRatio;
    public Rigidbody? rb;
    public float StrafeSpeed = 5f;
    public Vector3 moveVector;
    public object? joystick;
    public Vector2 oldMouePosition;

    // The finger's travel since the last physics step. Each frame's change is applied once, by the
    // next physics step, however many steps that frame takes: steering keeps its strength at any
    // frame rate, and a frame without a step loses nothing.
    private float _pendingStrafe;
    private bool _fingerDown;

    public float MoveFactorX => _moveFactorX;

    /// <summary>
    /// How far ahead of its last physics step the run has got by this frame's time. The model and
    /// the camera are drawn that far ahead, so the run glides at any frame rate instead of stepping
    /// at the physics rate.
    /// </summary>
    public Vector3 VisualLead { get; private set; }
    public float CurrentSpeed => Owner == null ? 0f : Owner.IsEating ? EatingSpeed : Speed;

    private bool IsRunning => IsPlaying && !IsFinished;

    public override void OnFirstFrame()
    {
        rb = GetComponent<Rigidbody>();
        Owner = GetComponent<Player>();
        var screen = GameObject.World.Screen;
        var p = Input.PointerPosition;
        oldMouePosition = new Vector2(p.X / Math.Max(1, screen.Width), p.Y / Math.Max(1, screen.Height));
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(0f, local.Y, local.Z);
    }

    public override void OnFrame()
    {
        if (!IsRunning)
        {
            // Whatever the finger did before the run (or after it) is not a steer.
            _moveFactorX = 0f;
            _pendingStrafe = 0f;
            _fingerDown = false;
            SetLead(0f);
            return;
        }
        var clock = GameObject.World.Clock;
        SetLead(Math.Clamp(clock.GameTime - clock.PhysicsTime, 0f, clock.PhysicsStep) * CurrentSpeed);
        var width = Math.Max(1, GameObject.World.Screen.Width);
        var x = Input.PointerPosition.X / width;
        if (Input.PointerPressed)
        {
            _fingerDown = true;
            _lastFrameFingerPositionX = x;
        }
        else if (Input.PointerReleased)
        {
            _fingerDown = false;
            _moveFactorX = 0f;
        }
        else if (Input.PointerHeld && _fingerDown)
        {
            _moveFactorX = x - _lastFrameFingerPositionX;
            _lastFrameFingerPositionX = x;
        }
        else
        {
            _moveFactorX = 0f;
        }

        var keys = Input.GetAxisRaw("Horizontal");
        if (keys != 0f && !_fingerDown) _moveFactorX = keys * KeySteerRate * Time.DeltaTime;
        _pendingStrafe += _moveFactorX;
    }

    public override void OnPhysicsStep()
    {
        if (IsRunning) UpdateMove(Time.PhysicsStep);
    }

    private void SetLead(float distance)
    {
        VisualLead = Transform.Forward * distance;
        if (Graphics != null && Graphics != Transform) Graphics.LocalPosition = new Vector3(0f, 0f, distance);
    }

    /// <summary>One physics step of the run: the sideways step the finger asked for, the forward step and the lean.</summary>
    public void UpdateMove(float dt)
    {
        var spawnRadius = Owner?.SpawnRadius ?? 0f;
        var factor = _pendingStrafe;
        _pendingStrafe = 0f;
        var s = Transform.Right * factor * (MaxRoadWidth - spawnRadius) * StrafeSpeed;
        // A step that would reach or pass the edge is dropped whole.
        if (factor != 0f && MathF.Abs(s.X + Transform.LocalPosition.X) >= MaxRoadWidth * 0.5f - spawnRadius * 0.5f) s.X = 0f;
        if (!float.IsFinite(s.X) || !float.IsFinite(s.Y) || !float.IsFinite(s.Z)) s = Vector3.Zero;
        Transform.Translate(s, Space.Self);
        Transform.Translate(Transform.Forward * CurrentSpeed * dt, Space.Self);

        if (Graphics == null) return;
        var target = _moveFactorX == 0f
            ? Quaternion.Identity
            : Quat.Euler(0f, MathF.Atan2(_moveFactorX, 0f) * 40f / MathF.PI, 0f);
        Graphics.LocalRotation = Quaternion.Normalize(Quaternion.Lerp(Graphics.LocalRotation, target, Time.PhysicsStep * 4f));
    }
}
