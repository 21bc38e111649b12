namespace Engine.Physics;

// Steps in which nothing would move. Between turns the waiting dice float still in their slots,
// awake but without speed or gravity, for most of a duel; the solver has nothing to do then, yet
// a step still costs its full broad and narrow phase. Such steps are left out.
public sealed partial class PhysicsWorld
{
    /// <summary>Steps left out because no awake body had anything to do (for tools and tests).</summary>
    public int SkippedSteps { get; private set; }

    // Static colliders game code moved since the last step.
    private readonly List<Collider> _movedStatics = new();

    private void StepSimulation(float step)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].StillFor = 0f;
            _bodies[i].BoxPoseKept = false;
        }
        _movedStatics.Clear();
        Disturbed();
        _world.Step(step, false);
    }

    // Nothing would move: the step is left out. What it would still have done is done here: the
    // query boxes follow what game code moved, and a body still for its sleep time falls asleep
    // (a teleport keeps it awake, as it does in a step).
    private void LeaveOutStep(float step)
    {
        SkippedSteps++;
        RefreshMovedBoxes();
        _movedStatics.Clear();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body;
            if (body == null || !body.IsActive) continue;
            rb.StillFor = rb.WakeRequested ? 0f : rb.StillFor + step;
            if (rb.StillFor < rb.SleepTime) continue;
            rb.StillFor = 0f;
            _world.ForceSleepIsland(body.Island);
        }
    }

    // Every awake body floats still: dynamic, no speed, no gravity, touching nothing.
    private bool NothingToSimulate()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body;
            if (body == null) continue;
            if (!body.IsActive)
            {
                // A wake takes effect in a step.
                if (rb.WakeRequested) return false;
                continue;
            }
            if (body.MotionType != Jitter2.Dynamics.MotionType.Dynamic || body.AffectedByGravity || body.Contacts.Count > 0) return false;
            if (((Vector3)body.Velocity).LengthSquared() > 0f || ((Vector3)body.AngularVelocity).LengthSquared() > 0f) return false;
        }
        return true;
    }

    // What the skipped step would have done for queries: boxes follow the bodies and colliders that moved.
    private void RefreshMovedBoxes()
    {
        var tree = _world.DynamicTree;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body;
            if (body == null) continue;
            // A body that has not moved since its boxes were last brought up to date (a die asleep
            // on the board while the bubbles are popped) keeps them.
            Vector3 p = body.Position;
            Quaternion r = body.Orientation;
            if (rb.BoxPoseKept && p == rb.BoxPosition && r == rb.BoxRotation) continue;
            rb.BoxPoseKept = true;
            rb.BoxPosition = p;
            rb.BoxRotation = r;
            foreach (var shape in body.Shapes) tree.Update(shape);
        }
        for (var i = 0; i < _movedStatics.Count; i++)
            if (_movedStatics[i].Shape is { } shape && shape.RigidBody != null) tree.Update(shape);
    }
}
