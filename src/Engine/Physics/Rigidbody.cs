using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Puts an object under the simulation. Its colliders (on the object and its children) move with
/// it; after every physics step the simulated pose is written to the transform, and moving the
/// transform from game code moves the body (a teleport). A kinematic body is not moved by the
/// simulation but still pushes and is still a collider.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private float _sleepTime = 1f;
    private float _sleepThreshold = 0.316f;
    private float _sleepAngularThreshold = 0.316f;
    private float _maxAngularVelocity = 50f;
    private bool _continuous;

    /// <summary>
    /// Shows the body between physics steps where its motion puts it, so a fast die does not
    /// stutter when frames and steps do not line up. Off by default: the transform then always
    /// holds the last simulated pose.
    /// </summary>
    public bool Interpolate;

    // Runtime state, owned by the physics world.
    internal PhysicsWorld? Physics;
    internal JBody? Body;
    internal List<Collider> Colliders = new();
    internal bool ShapesDirty = true;
    internal Vector3 SyncedPosition;
    internal Quaternion SyncedRotation;
    internal Vector3 PendingVelocity;
    internal Vector3 PendingAngular;
    internal Vector3 PendingTorqueImpulse; // world torque impulses, turned into Δω with the inertia at step time
    internal bool HasMoveTarget;
    internal Vector3 MoveTargetPosition;
    internal bool HasRotateTarget;
    internal Quaternion MoveTargetRotation;
    internal bool Shown;
    internal Vector3 ShownPosition;
    internal Quaternion ShownRotation;
    internal bool WakeRequested;
    internal bool SleepRequested;
    // Seconds of steps left out while it floated still (they count toward falling asleep).
    internal float StillFor;
    // The pose the query boxes were last brought to in a left-out step; forgotten by every real step.
    internal bool BoxPoseKept;
    internal Vector3 BoxPosition;
    internal Quaternion BoxRotation;
    // Pose the user set before the body existed, or the pre-step velocities of a body not yet in the world.
    private Vector3 _velocity, _angularVelocity;

    /// <summary>Mass in kilograms; must be above zero.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            var v = float.IsFinite(value) && value > 1e-6f ? value : 1e-6f;
            if (_mass == v) return;
            _mass = v;
            ShapesDirty = true;
        }
    }

    /// <summary>Linear velocity loss per second (0: none).</summary>
    public float Drag
    {
        get => _drag;
        set => SetSetting(ref _drag, value);
    }

    /// <summary>Angular velocity loss per second.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => SetSetting(ref _angularDrag, value);
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            if (_useGravity == value) return;
            _useGravity = value;
            if (value) RequestWake();
            Physics?.ApplySettings(this);
        }
    }

    /// <summary>Not moved by the simulation; its transform (or <see cref="MovePosition"/>) drives it.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            RequestWake();
            Physics?.ApplySettings(this);
        }
    }

    /// <summary>
    /// Seconds a body must stay below its sleep thresholds before it is put to sleep. Lower values
    /// make a thrown die read as settled sooner.
    /// </summary>
    public float SleepTime
    {
        get => _sleepTime;
        set => SetSetting(ref _sleepTime, value);
    }

    /// <summary>Speed (units per second) below which the body counts as resting.</summary>
    public float SleepThreshold
    {
        get => _sleepThreshold;
        set => SetSetting(ref _sleepThreshold, value);
    }

    /// <summary>Spin (radians per second) below which the body counts as resting.</summary>
    public float SleepAngularThreshold
    {
        get => _sleepAngularThreshold;
        set => SetSetting(ref _sleepAngularThreshold, value);
    }

    // A setting the simulation reads: never below zero, and handed to the body at once.
    private void SetSetting(ref float field, float value)
    {
        field = MathF.Max(0f, value);
        Physics?.ApplySettings(this);
    }

    /// <summary>Spin is capped at this many radians per second.</summary>
    public float MaxAngularVelocity
    {
        get => _maxAngularVelocity;
        set => _maxAngularVelocity = MathF.Max(0f, value);
    }

    /// <summary>Continuous collision detection, for small fast bodies that could pass through thin walls.</summary>
    public bool Continuous
    {
        get => _continuous;
        set { _continuous = value; Physics?.ApplySettings(this); }
    }

    public Vector3 Velocity
    {
        get => Body != null ? (Vector3)Body.Velocity : _velocity;
        set
        {
            _velocity = value;
            if (Body != null && !_isKinematic) Body.Velocity = value;
            RequestWake();
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? (Vector3)Body.AngularVelocity : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body != null && !_isKinematic) Body.AngularVelocity = value;
            RequestWake();
        }
    }

    /// <summary>The body's world position (the simulation's, which the transform follows).</summary>
    public Vector3 Position
    {
        get => Body != null ? (Vector3)Body.Position : Transform.Position;
        set
        {
            Transform.Position = value;
            Physics?.TeleportFromTransform(this);
        }
    }

    public Quaternion Rotation
    {
        get => Body != null ? (Quaternion)Body.Orientation : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            Physics?.TeleportFromTransform(this);
        }
    }

    /// <summary>
    /// The simulation's rest detection: a body that stayed below its thresholds for
    /// <see cref="SleepTime"/> is asleep; a push, a hit, a force or a teleport wakes it.
    /// </summary>
    public bool IsSleeping
    {
        get
        {
            if (Body == null) return false;
            if (SleepRequested) return true;
            if (WakeRequested) return false;
            return !Body.IsActive;
        }
    }

    public void WakeUp() => RequestWake();

    public void Sleep()
    {
        if (Body == null) return;
        WakeRequested = false;
        SleepRequested = true;
        PendingVelocity = PendingAngular = PendingTorqueImpulse = Vector3.Zero;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(force) || force == Vector3.Zero) return;
        var step = StepLength;
        PendingVelocity += mode switch
        {
            ForceMode.Force => force * (step / _mass),
            ForceMode.Acceleration => force * step,
            ForceMode.Impulse => force / _mass,
            _ => force,
        };
        RequestWake();
    }

    /// <summary>
    /// Torque about the world axes. Force and impulse go through the body's inertia; acceleration
    /// and velocity change ignore it (Δω = τ · step, or τ).
    /// </summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(torque) || torque == Vector3.Zero) return;
        var step = StepLength;
        switch (mode)
        {
            case ForceMode.Force: PendingTorqueImpulse += torque * step; break;
            case ForceMode.Impulse: PendingTorqueImpulse += torque; break;
            case ForceMode.Acceleration: PendingAngular += torque * step; break;
            default: PendingAngular += torque; break;
        }
        RequestWake();
    }

    /// <summary>A force at a world point: the push plus the turn it gives about the body's centre.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        var arm = position - Position;
        var torque = Vector3.Cross(arm, force);
        // Mass-free modes stay mass-free for the turn too, as they do for the push.
        AddTorque(torque, mode);
    }

    /// <summary>
    /// Moves the body to a world position during the next physics step. A kinematic body travels
    /// there (pushing what is in the way); a dynamic one is placed there.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        HasMoveTarget = true;
        MoveTargetPosition = position;
        RequestWake();
    }

    public void MoveRotation(Quaternion rotation)
    {
        HasRotateTarget = true;
        MoveTargetRotation = Quaternion.Normalize(rotation);
        RequestWake();
    }

    internal float StepLength => GameObject.World.Clock.PhysicsStep;

    internal (float Linear, float Angular) DampingPerStep
    {
        get
        {
            var dt = StepLength;
            // Same loss per second whatever the step: v' = v / (1 + drag · dt).
            return (_drag * dt / (1f + _drag * dt), _angularDrag * dt / (1f + _angularDrag * dt));
        }
    }

    internal Vector3 StoredVelocity => _velocity;
    internal Vector3 StoredAngularVelocity => _angularVelocity;

    private void RequestWake()
    {
        SleepRequested = false;
        if (Body != null) WakeRequested = true;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public override void OnEnabled() => PhysicsWorld.Of(GameObject.World).Add(this);

    public override void OnDisabled() => Physics?.Remove(this);

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        var o = (Rigidbody)original;
        Physics = null;
        Body = null;
        ShapesDirty = true;
        PendingVelocity = PendingAngular = PendingTorqueImpulse = Vector3.Zero;
        HasMoveTarget = HasRotateTarget = WakeRequested = SleepRequested = Shown = BoxPoseKept = false;
        // A copy starts from the template's velocities, with colliders of its own.
        _velocity = o.Velocity;
        _angularVelocity = o.AngularVelocity;
        // The copy already holds a list of its own (lists are never shared with a template); it is emptied.
        if (ReferenceEquals(Colliders, o.Colliders)) Colliders = new List<Collider>();
        else Colliders.Clear();
    }
}
