using Engine;
using Engine.Physics;

namespace Game.Runner;

/// <summary>
/// A drag-steered mover for objects with a physics body: swerves by the finger, runs forward at a
/// steady speed and turns the model to face where it went.
/// </summary>
public sealed class SwerveMovement : Behaviour
{
    public Transform? Graphics;
    public SwerveInputSystem? _swerveInputSystem;
    public float swerveSpeed = 0.5f;
    public float maxSwerveAmount = 1f;
    public float maxForwardMovement = 3f;
    public Vector3 oldPos;
    public Rigidbody? rb;

    public override void OnFirstFrame()
    {
        _swerveInputSystem = GetComponent<SwerveInputSystem>();
        rb = GetComponent<Rigidbody>();
    }

    public override void OnFrame()
    {
        var dt = Time.DeltaTime;
        var factor = _swerveInputSystem?.MoveFactorX ?? 0f;
        var swerve = Math.Clamp(dt * swerveSpeed * factor, -maxSwerveAmount, maxSwerveAmount);
        oldPos = Transform.Position;
        Transform.Translate(new Vector3(swerve, 0f, 0f), Space.Self);
        if (rb != null)
        {
            var climb = Vector3.UnitY * rb.Velocity.Y;
            rb.MovePosition(Transform.Position + (climb + Vector3.UnitZ * maxForwardMovement) * dt);
        }
        if (Graphics == null) return;
        // Standing still (a paused frame, a blocked body) gives no direction to face: keep the last one.
        var moved = Transform.Position - oldPos;
        if (moved.LengthSquared() < 1e-12f) return;
        var forward = Vector3.Lerp(Graphics.Forward, Vector3.Normalize(moved), dt * 4f);
        if (forward.LengthSquared() > 1e-12f) Graphics.Rotation = Quat.LookRotation(forward);
    }
}
