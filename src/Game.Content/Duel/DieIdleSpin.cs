using Engine;
using Engine.Physics;
using Game.Duel;

namespace Game.Content.Duel;

/// <summary>
/// Keeps a waiting die fair and alive. Each time it comes back to its slot it is turned to a
/// random pose, since the throw's spin always turns the same way round and a die that always left
/// the hand the same way up would favour some faces; while it waits it turns slowly and bobs.
/// The die is moved through its body, which the simulation otherwise keeps where it was.
/// </summary>
public sealed class DieIdleSpin : Behaviour
{
    public GameBone? Die;
    public float DegreesPerSecond = 120f;
    public float BobHeight = 0.05f;
    public float Phase;
    private Rigidbody? _body;
    private bool _waiting;

    public override void OnFrame()
    {
        var resting = Die != null && !Die.IsThrown && Die.Transform.Parent == Transform;
        if (!resting)
        {
            _waiting = false;
            return;
        }
        _body ??= Die!.GetComponent<Rigidbody>();
        if (_body == null) return;
        var rotation = Die!.Transform.Rotation;
        if (!_waiting)
        {
            _waiting = true;
            rotation = RandomRotation();
        }
        var t = Time.GameTime + Phase;
        // Mostly about level axes, so the face on top keeps changing.
        var axis = Vector3.Normalize(new Vector3(MathF.Sin(t * 0.7f), 0.5f * MathF.Sin(t * 0.45f), MathF.Cos(t * 0.9f) + 0.3f));
        _body.Rotation = Quaternion.Normalize(Quat.AngleAxis(DegreesPerSecond * Time.DeltaTime, axis) * rotation);
        _body.Position = Transform.Position + new Vector3(0f, MathF.Sin(t * 2.2f) * BobHeight, 0f);
    }

    /// <summary>A turn drawn evenly over every orientation (three uniform numbers, Shoemake's way).</summary>
    public static Quaternion RandomRotation()
    {
        float u1 = Rng.Value, u2 = Rng.Value * MathF.Tau, u3 = Rng.Value * MathF.Tau;
        float a = MathF.Sqrt(1f - u1), b = MathF.Sqrt(u1);
        return Quaternion.Normalize(new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3)));
    }
}
