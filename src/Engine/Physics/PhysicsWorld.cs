using Jitter2.Collision;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Engine.Physics;

/// <summary>
/// The simulation of one world: keeps the bodies and colliders of the scene in step with their
/// transforms, runs the fixed physics step and delivers trigger and collision events after it.
/// Reached with <c>World.GetSystem&lt;PhysicsWorld&gt;()</c>; colliders and bodies create it.
/// </summary>
public sealed partial class PhysicsWorld : WorldSystem, IDisposable
{
    public const int LayerCount = 32;

    private readonly JWorld _world;
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly Dictionary<ulong, Collider> _byShape = new();
    private readonly uint[] _layerCollides = new uint[LayerCount];
    private bool _tapsCreated;
    private int _nextId;
    // Counts bodies joining and leaving, for the colliders' memory of their body.
    private int _bodiesVersion;

    public PhysicsWorld()
    {
        _world = new JWorld
        {
            // Two substeps keep the 0.02 s step inside what the solver is comfortable with.
            SubstepCount = 2,
            AllowDeactivation = true,
        };
        _world.BroadPhaseFilter = new PairFilter(this);
        _world.NarrowPhaseFilter = new ContactGate(this);
        Array.Fill(_layerCollides, uint.MaxValue);
        _onBeginCollide = OnBeginCollide;
        _rayPre = RayPreFilter;
        _rayPost = RayPostFilter;
    }

    /// <summary>The physics of a world, created on first use together with the tap detector.</summary>
    public static PhysicsWorld Of(World world)
    {
        var physics = world.GetSystem<PhysicsWorld>();
        if (!physics._tapsCreated)
        {
            physics._tapsCreated = true;
            world.GetSystem<TapDetector>();
        }
        return physics;
    }

    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>Number of bodies and static colliders the simulation holds (for tools and tests).</summary>
    public int SimulatedBodyCount
    {
        get
        {
            SyncStructure();
            return _world.RigidBodies.Count - 1 - _spareStatics.Count; // less the world's own anchor body and the spares
        }
    }

    /// <summary>Every body the simulation keeps, spares included (for tests).</summary>
    internal int KeptBodyCount
    {
        get
        {
            SyncStructure();
            return _world.RigidBodies.Count;
        }
    }

    // ---- layers ----

    /// <summary>Sets whether objects on the two layers touch (and trigger) each other; all pairs do by default.</summary>
    public void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (collide)
        {
            _layerCollides[layerA] |= 1u << layerB;
            _layerCollides[layerB] |= 1u << layerA;
        }
        else
        {
            _layerCollides[layerA] &= ~(1u << layerB);
            _layerCollides[layerB] &= ~(1u << layerA);
        }
        // Existing contacts between the layers end on the next step.
        foreach (var rb in _bodies) rb.Body?.ClearContactCache();
        Reshaped();
    }

    public bool LayersCollide(int layerA, int layerB)
        => (uint)layerA < LayerCount && (uint)layerB < LayerCount && (_layerCollides[layerA] & (1u << layerB)) != 0;

    private static void CheckLayer(int layer)
    {
        if ((uint)layer >= LayerCount) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31");
    }

    // ---- the step ----

    // Time since the last step, kept the way the frame loop keeps its own.
    private float _lag;

    public override void OnInputSampled() => _lag += World.Clock.FrameDelta;

    public override void OnSimulate(float step)
    {
        _lag -= step;
        if (_colliders.Count == 0 && _bodies.Count == 0 && _pairs.Count == 0) return;
        _arrived = false;
        SyncStructure();
        SyncPoses(step, forStep: true);
        var touching = MakeNewContactsInOrder();
        if (!touching && NothingToSimulate()) LeaveOutStep(step);
        else StepSimulation(step);
        AfterStep();
        DetectTriggers();
        DispatchEvents();
    }

    // Colliders or bodies joined since the last structure sync: a level or a board copied in.
    private bool _arrived;

    /// <summary>
    /// What arrived this frame gets its shapes and bodies now, with the rest of its making, rather
    /// than in the first step of the next frame.
    /// </summary>
    public override void OnEndOfFrame()
    {
        if (!_arrived) return;
        _arrived = false;
        SyncStructure();
    }

    public override void OnAnimate(float deltaTime)
    {
        var step = World.Clock.PhysicsStep;
        _lag = Math.Clamp(_lag, 0f, step);
        if (_bodies.Count > 0) ShowBetweenSteps(_lag);
    }

    public void Dispose() => _world.Dispose();

    // ---- registration ----

    internal void Add(Collider c)
    {
        if (c.Physics == this) return;
        c.Physics = this;
        c.Id = ++_nextId;
        c.Body = null;
        c.ShapeDirty = true;
        c.SyncedFrame = default;
        c.FoundForBodies = -1;
        _colliders.Add(c);
        _arrived = true;
        Reshaped();
    }

    internal void Remove(Collider c)
    {
        if (c.Physics != this) return;
        Unbind(c);
        _colliders.Remove(c);
        c.Physics = null;
        Reshaped();
    }

    internal void Add(Rigidbody rb)
    {
        if (rb.Physics == this) return;
        rb.Physics = this;
        _bodiesVersion++;
        Reshaped();
        var body = _world.CreateRigidBody();
        body.Tag = rb;
        rb.Body = body;
        var t = rb.Transform;
        rb.SyncedPosition = t.Position;
        rb.SyncedRotation = t.Rotation;
        body.Position = rb.SyncedPosition;
        body.Orientation = rb.SyncedRotation;
        ApplySettings(rb);
        if (!rb.IsKinematic)
        {
            body.Velocity = rb.StoredVelocity;
            body.AngularVelocity = rb.StoredAngularVelocity;
        }
        body.BeginCollide += _onBeginCollide;
        rb.ShapesDirty = true;
        rb.WakeRequested = false;
        _bodies.Add(rb);
        _arrived = true;
    }

    internal void Remove(Rigidbody rb)
    {
        if (rb.Physics != this) return;
        var body = rb.Body!;
        // The colliders stay and become static until another body takes them.
        foreach (var c in rb.Colliders)
        {
            ForgetShape(c);
            c.Body = null;
            c.ShapeDirty = true;
        }
        rb.Colliders.Clear();
        foreach (var shape in body.Shapes) _byShape.Remove(shape.ShapeId);
        body.BeginCollide -= _onBeginCollide;
        _world.Remove(body);
        rb.Body = null;
        rb.Physics = null;
        _bodiesVersion++;
        Reshaped();
        _bodies.Remove(rb);
    }

    internal void ApplySettings(Rigidbody rb)
    {
        var body = rb.Body;
        if (body == null) return;
        Reshaped();
        var kinematic = rb.IsKinematic;
        var motion = kinematic ? Jitter2.Dynamics.MotionType.Kinematic : Jitter2.Dynamics.MotionType.Dynamic;
        if (body.MotionType != motion)
        {
            body.MotionType = motion;
            // Either way the body starts still: a kinematic body's speed was only its last move.
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        body.AffectedByGravity = rb.UseGravity;
        // The simulation books next step's gravity in advance; a body that just lost gravity must not get it.
        if (!rb.UseGravity && !kinematic) body.Data.DeltaVelocity = Jitter2.LinearMath.JVector.Zero;
        body.Damping = rb.DampingPerStep;
        body.DeactivationTime = TimeSpan.FromSeconds(rb.SleepTime);
        body.DeactivationThreshold = (rb.SleepAngularThreshold, rb.SleepThreshold);
        body.EnableCcd = rb.Continuous;
    }

    internal void TeleportFromTransform(Rigidbody rb)
    {
        var body = rb.Body;
        if (body == null) return;
        var t = rb.Transform;
        rb.SyncedPosition = t.Position;
        rb.SyncedRotation = t.Rotation;
        Disturbed();
        // Each of the two moves the body's boxes in the tree: a teleport that turns it only (or
        // only shifts it, as setting position and rotation one after the other does) moves them once.
        var turned = rb.SyncedRotation != (Quaternion)body.Orientation;
        if (!turned || rb.SyncedPosition != (Vector3)body.Position) body.Position = rb.SyncedPosition;
        if (turned) body.Orientation = rb.SyncedRotation;
        if (!rb.IsKinematic) rb.WakeRequested = true;
    }
}
