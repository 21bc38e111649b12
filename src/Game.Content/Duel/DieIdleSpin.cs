using Engine;
using Engine.Physics;
using Game.Duel;

namespace Game.Content.Duel;

/// <summary>
/// Turns a waiting die slowly about a wandering axis and bobs it, so the dice look alive above
/// the tray and, more to the point, leave the hand in a different pose every throw: the throw's
/// spin always turns the same way round, so a fixed starting pose would favour some faces.
/// The die is moved through its body, which the simulation otherwise keeps where it was.
/// </summary>
public sealed class DieIdleSpin : Behaviour
{
    public GameBone? Die;
    public float DegreesPerSecond = 260f;
    public float BobHeight = 0.05f;
    public float Phase;
    private Rigidbody? _body;

    public override void OnFrame()
    {
        if (Die == null || Die.IsThrown || Die.Transform.Parent != Transform) return;
        _body ??= Die.GetComponent<Rigidbody>();
        if (_body == null) return;
        var t = Time.GameTime + Phase;
        // Mostly about level axes, so the face on top keeps changing.
        var axis = Vector3.Normalize(new Vector3(MathF.Sin(t * 0.7f), 0.5f * MathF.Sin(t * 0.45f), MathF.Cos(t * 0.9f) + 0.3f));
        _body.Rotation = Quaternion.Normalize(Quat.AngleAxis(DegreesPerSecond * Time.DeltaTime, axis) * Die.Transform.Rotation);
        _body.Position = Transform.Position + new Vector3(0f, MathF.Sin(t * 2.2f) * BobHeight, 0f);
    }
}
