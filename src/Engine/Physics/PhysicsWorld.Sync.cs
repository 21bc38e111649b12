/*
 * Carries changes between the scene's transforms and the Jitter bodies. SyncStructure comes first:
 * it assigns each collider to a body or to a static body of its own, and rebuilds the shapes
 * marked dirty. SyncPoses then pushes transform moves into the bodies and, for a step, the pending
 * forces and move targets. AfterStep writes the results back, and ShowBetweenSteps draws
 * interpolating bodies ahead of their last step. The Synced and Shown poses on bodies and
 * colliders are the shared memory that tells game code's moves from the simulation's own writes.
 */
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

// Keeping the simulation in step with the scene: which body owns which collider, the shapes and
// the poses, both ways.
public sealed partial class PhysicsWorld
{
    /// <summary>Brings bindings and shapes up to date; runs before every step and every query.</summary>
    internal void SyncStructure()
    {
        // Sizes, scales and child poses are checked every time: they are plain fields game code may change.
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var want = FindBody(c);
            if (want != c.Body)
            {
                Reshaped();
                // Unbind reads the old c.Body to take the collider off its list and mark that body
                // dirty, so it has to run before the new owner is stored.
                Unbind(c);
                c.Body = want;
                if (want != null) want.Colliders.Add(c);
                c.ShapeDirty = true;
            }
            // A static collider keeps its pose on its own Jitter body, so just the scale is baked
            // into the shape; moving it needs no rebuild.
            var frame = want == null ? Matrix4x4.CreateScale(c.Transform.LossyScale) : ChainFrame(c, want);
            if (frame != c.SyncedFrame)
            {
                c.SyncedFrame = frame;
                c.ShapeDirty = true;
            }
            if (!c.ShapeDirty) continue;
            // Cleared before building, so a collider that yields no shape is not retried until
            // something marks it dirty again.
            c.ShapeDirty = false;
            Reshaped();
            // A body's rebuild waits for the second loop, so several changed colliders on one body
            // cost a single rebuild.
            if (want == null) RebuildStatic(c);
            else want.ShapesDirty = true;
        }
        for (var i = 0; i < _bodies.Count; i++)
            if (_bodies[i].ShapesDirty) RebuildBody(_bodies[i]);
    }

    /// <summary>The nearest enabled body among the collider's object and its parents.</summary>
    private Rigidbody? FindBody(Collider c)
    {
        var parents = SceneShape.Version;
        // The remembered answer, null included, holds while both counters stand still.
        // Add(Collider) sets FoundForBodies to -1 to force a first search.
        if (c.FoundForBodies == _bodiesVersion && c.FoundForParents == parents) return c.FoundBody;
        var found = SearchBody(c);
        c.FoundBody = found;
        c.FoundForParents = parents;
        c.FoundForBodies = _bodiesVersion;
        return found;
    }

    private Rigidbody? SearchBody(Collider c)
    {
        // Starts at the collider's own object, so the nearest body wins. Disabled bodies are
        // passed over because Remove(Rigidbody) clears Physics.
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (var i = 0; i < comps.Length; i++)
                if (comps[i] is Rigidbody rb && rb.Physics == this) return rb;
        }
        return null;
    }

    /// <summary>
    /// The collider's own space in its body's space (with the body's scale, without its pose), built
    /// from local values only so it does not jitter while the body moves.
    /// </summary>
    private static Matrix4x4 ChainFrame(Collider c, Rigidbody rb)
    {
        var m = Matrix4x4.Identity;
        var top = rb.Transform;
        // Child before parent, stopping short of the body's object, whose scale is applied last.
        // With a child at local x = 2 under a body scaled by 3, the child's origin lands at x = 6.
        // A collider on the body's own object gets the scale alone.
        for (var t = c.Transform; t != top && t != null; t = t.Parent) m *= PhysicsMath.LocalMatrix(t);
        return m * Matrix4x4.CreateScale(top.LossyScale);
    }

    /// <summary>
    /// Reads SyncedFrame, so SyncStructure must have stored the current frame first. Null means
    /// there is nothing to simulate for this collider.
    /// </summary>
    private static RigidBodyShape? BuildShape(Collider c)
    {
        var inner = c.CreateLocalShape();
        if (inner == null) return null;
        var frame = c.SyncedFrame;
        if (frame.IsIdentity && c.Center == Vector3.Zero) return inner;
        // The centre goes through the whole frame, the shape itself through its linear part. With
        // scale 2 and a shift of 3 along x, a centre at x = 1 gives an offset of 2 + 3 = 5.
        JVector offset = Vector3.Transform(c.Center, frame);
        var linear = PhysicsMath.Linear(frame);
        return new TransformedShape(inner, offset, linear);
    }

    private void Unbind(Collider c)
    {
        // Kept in a local because ForgetShape clears c.Shape and the recycling below still needs
        // it.
        var shape = c.Shape;
        ForgetShape(c);
        if (c.Body != null)
        {
            c.Body.Colliders.Remove(c);
            // The Jitter shape stays on the old body until RebuildBody clears it; the mark makes
            // the next SyncStructure do that.
            c.Body.ShapesDirty = true;
            c.Body = null;
        }
        ReleaseStaticBody(c);
        RecycleStaticShape(c, shape);
    }

    /// <summary>
    /// Drops the link between shape and collider; taking the shape off its Jitter body is left to
    /// the caller.
    /// </summary>
    private void ForgetShape(Collider c)
    {
        if (c.Shape != null) _byShape.Remove(c.Shape.ShapeId);
        c.Shape = null;
    }

    private void RebuildStatic(Collider c)
    {
        var old = c.Shape;
        ForgetShape(c);
        // The old shape leaves the body before it is handed on for recycling.
        if (c.StaticBody != null) RemoveShapes(c.StaticBody);
        RecycleStaticShape(c, old);
        var shape = BuildStaticShape(c);
        if (shape == null)
        {
            // No shape, no static body: c.Shape stays null and SyncPoses skips the collider.
            ReleaseStaticBody(c);
            return;
        }
        var body = c.StaticBody;
        if (body == null)
        {
            body = TakeStaticBody(c);
            c.StaticBody = body;
        }
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        c.Shape = shape;
        _byShape[shape.ShapeId] = c;
        body.Friction = c.Friction;
        body.Restitution = c.Bounciness;
        var t = c.Transform;
        // Recording the pose given to the body keeps SyncPoses from taking it for a move.
        c.SyncedPosition = t.Position;
        c.SyncedRotation = t.Rotation;
        body.Position = c.SyncedPosition;
        body.Orientation = c.SyncedRotation;
    }

    private void RebuildBody(Rigidbody rb)
    {
        rb.ShapesDirty = false;
        rb.BoxPoseKept = false;
        Reshaped();
        var body = rb.Body!;
        // The map entries go first, while body.Shapes still lists the ids.
        foreach (var shape in body.Shapes) _byShape.Remove(shape.ShapeId);
        body.ClearShapes(MassInertiaUpdateMode.Preserve);
        Collider? first = null;
        // Solids first: only they give the body its inertia; sensors ride along without weight.
        foreach (var c in rb.Colliders)
        {
            // Cleared for triggers too, so one that fails to build is not left pointing at a
            // removed shape.
            c.Shape = null;
            if (c.IsTrigger) continue;
            AttachShape(body, c);
            if (c.Shape != null) first ??= c;
        }
        try
        {
            // Inertia comes from the shapes attached so far, which is why triggers are added after
            // this call.
            body.SetMassInertia(rb.Mass);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // Degenerate shapes (a flat box) have no usable inertia: fall back to a plain one.
            var inertia = JSymmetricMatrix.Identity * rb.Mass;
            // The same inertia about each axis, equal to the mass: at mass 2, a torque impulse of
            // 4 adds 2 radians per second.
            body.SetMassInertia(inertia, rb.Mass);
        }
        foreach (var c in rb.Colliders)
            if (c.IsTrigger) AttachShape(body, c);
        // The first solid that built a shape sets the surface for the whole body; with triggers
        // alone the old values stay.
        if (first != null)
        {
            body.Friction = first.Friction;
            body.Restitution = first.Bounciness;
        }
        // The flag is acted on by the next SyncPoses for a step, even if a query caused the
        // rebuild.
        rb.WakeRequested = true;
    }

    private void AttachShape(RigidBody body, Collider c)
    {
        var shape = BuildShape(c);
        if (shape == null) return;
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        c.Shape = shape;
        _byShape[shape.ShapeId] = c;
    }

    /// <summary>Moves the simulation to where game code put things; with <paramref name="forStep"/> also applies forces and moves.</summary>
    private void SyncPoses(float dt, bool forStep)
    {
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var body = c.StaticBody;
            if (body == null) continue;
            var t = c.Transform;
            var p = t.Position;
            var r = t.Rotation;
            if (p == c.SyncedPosition && r == c.SyncedRotation) continue;
            c.SyncedPosition = p;
            c.SyncedRotation = r;
            body.Position = p;
            body.Orientation = r;
            Reshaped();
            if (forStep) _movedStatics.Add(c);
        }

        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            var t = rb.Transform;
            var p = t.Position;
            var r = t.Rotation;
            // A pose shown between steps is ours, not game code's: it is no move.
            var shown = rb.Shown && p == rb.ShownPosition && r == rb.ShownRotation;
            // Without the shown test, the pose drawn ahead by ShowBetweenSteps would be fed back
            // as a teleport.
            if (!shown && (p != rb.SyncedPosition || r != rb.SyncedRotation))
            {
                rb.Shown = false;
                // Game code moved the object: the body goes with it.
                rb.SyncedPosition = p;
                rb.SyncedRotation = r;
                body.Position = p;
                body.Orientation = r;
                Disturbed();
                if (!rb.IsKinematic) rb.WakeRequested = true;
            }
            // Forces, move targets and sleep or wake requests stay pending until a call made for a
            // step.
            if (!forStep) continue;

            if (rb.HasMoveTarget || rb.HasRotateTarget) Disturbed();
            if (rb.IsKinematic) DriveKinematic(rb, body, dt);
            else ApplyPending(rb, body);

            // Sleep wins if both flags are set, as when shapes are rebuilt after Sleep(). It puts
            // the body's whole island to sleep.
            if (rb.SleepRequested)
            {
                if (body.IsActive) _world.ForceSleepIsland(body.Island);
            }
            else if (rb.WakeRequested) body.SetActivationState(true);
        }
    }

    private static void DriveKinematic(Rigidbody rb, RigidBody body, float dt)
    {
        // Without a target the goal is the synced pose, which the body already has after a
        // transform move. Such a move is therefore a jump without velocity, while MovePosition
        // gives one that pushes.
        Vector3 target = rb.HasMoveTarget ? rb.MoveTargetPosition : rb.SyncedPosition;
        var targetRot = rb.HasRotateTarget ? rb.MoveTargetRotation : rb.SyncedRotation;
        Vector3 current = body.Position;
        Quaternion currentRot = body.Orientation;
        // The speed that covers the distance in exactly one step: 0.1 units at dt 0.02 gives 5
        // units per second.
        var v = (target - current) / dt;
        var w = PhysicsMath.AngularVelocity(currentRot, targetRot, dt);
        // Speeds under 1e-6 count as rounding; otherwise they would request a wake each step.
        if (v.LengthSquared() < 1e-12f) v = Vector3.Zero;
        if (w.LengthSquared() < 1e-12f) w = Vector3.Zero;
        body.Velocity = v;
        body.AngularVelocity = w;
        if (v != Vector3.Zero || w != Vector3.Zero) rb.WakeRequested = true;
    }

    private static void ApplyPending(Rigidbody rb, RigidBody body)
    {
        if (rb.HasMoveTarget)
        {
            body.Position = rb.MoveTargetPosition;
            rb.WakeRequested = true;
        }
        if (rb.HasRotateTarget)
        {
            // Set before the torque below, which is converted using the new orientation.
            body.Orientation = rb.MoveTargetRotation;
            rb.WakeRequested = true;
        }
        var dv = rb.PendingVelocity;
        var dw = rb.PendingAngular;
        if (rb.PendingTorqueImpulse != Vector3.Zero)
        {
            // Into the body's frame, through its inertia, and back out.
            JVector j = rb.PendingTorqueImpulse;
            var q = body.Orientation;
            var local = JVector.ConjugatedTransform(j, q);
            var inv = body.InverseInertia;
            local = JVector.Transform(local, inv);
            Vector3 turned = JVector.Transform(local, q);
            dw += turned;
        }
        if (dv != Vector3.Zero) body.Velocity = (Vector3)body.Velocity + dv;
        if (dw != Vector3.Zero) body.AngularVelocity = (Vector3)body.AngularVelocity + dw;
        var max = rb.MaxAngularVelocity;
        Vector3 w = body.AngularVelocity;
        // Keeps the axis and shortens the spin: 100 against a cap of 50 is scaled by 0.5. Zero
        // spin never gets here, so the division is sound even with a cap of 0.
        if (w.LengthSquared() > max * max) body.AngularVelocity = w * (max / w.Length());
        // Emptied so that a push counts in one step.
        rb.PendingVelocity = rb.PendingAngular = rb.PendingTorqueImpulse = Vector3.Zero;
    }

    /// <summary>Writes simulated poses back to the transforms.</summary>
    private void AfterStep()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            // Must be read before the targets are cleared. Sleeping bodies and kinematic ones
            // without a target leave their transforms untouched.
            var moved = rb.IsKinematic ? rb.HasMoveTarget || rb.HasRotateTarget : body.IsActive;
            rb.HasMoveTarget = rb.HasRotateTarget = false;
            // OnSimulate dispatches events after this, so requests made in their handlers last
            // until the next step.
            rb.WakeRequested = rb.SleepRequested = false;
            if (!moved) continue;
            rb.Shown = false;
            var t = rb.Transform;
            t.SetPositionAndRotation(body.Position, body.Orientation);
            // Read back, so rounding in the parent's inverse is not mistaken for a move by game code.
            rb.SyncedPosition = t.Position;
            rb.SyncedRotation = t.Rotation;
        }
    }

    /// <summary>Places interpolating bodies where they are between the last step and the next.</summary>
    private void ShowBetweenSteps(float lag)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            // A body still shown is handled even with Interpolate turned off, so that it can be
            // put back.
            if (!rb.Interpolate && !rb.Shown) continue;
            var body = rb.Body!;
            var t = rb.Transform;
            if (rb.Shown && t.Position != rb.ShownPosition) { rb.Shown = false; continue; } // game code moved it
            Vector3 p = body.Position;
            Quaternion r = body.Orientation;
            if (rb.Interpolate && !rb.IsKinematic && body.IsActive && lag > 0f)
            {
                // Runs on from the last step at the current velocity: 5 units per second with a
                // lag of 0.01 shows it 0.05 ahead. The Jitter body does not move.
                p += (Vector3)body.Velocity * lag;
                Vector3 w = body.AngularVelocity;
                var angle = w.Length() * lag;
                // The turn is about a world axis, so it multiplies from the left. The threshold
                // also keeps a zero spin out of Normalize, which would give NaN.
                if (angle > 1e-7f) r = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.Normalize(w), angle) * r);
                t.SetPositionAndRotation(p, r);
                rb.Shown = true;
                // Read back from the transform because later checks compare exactly; the synced
                // pose stays that of the last step.
                rb.ShownPosition = t.Position;
                rb.ShownRotation = t.Rotation;
            }
            else if (rb.Shown)
            {
                // At rest (or no longer interpolating): back to the simulated pose.
                t.SetPositionAndRotation(p, r);
                rb.Shown = false;
                rb.SyncedPosition = t.Position;
                rb.SyncedRotation = t.Rotation;
            }
        }
    }
}
