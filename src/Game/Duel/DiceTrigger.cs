using Engine;
using Engine.Physics;

namespace Game.Duel;

/// <summary>One face sensor of a die: touching the board surface names its number.</summary>
public sealed class DiceTrigger : Behaviour
{
    /// <summary>The number this sensor stands for (set in the die's template).</summary>
    public int Value;
    public GameBone? Dice;

    public int DiceValue => Value;

    public override void OnFirstFrame() => Dice = GetComponentInParent<GameBone>();

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<MainBoardPlane>() != null)
        {
            if (Dice != null) Dice.DiceValue = Value;
            return;
        }
        var body = GetComponentInParent<Rigidbody>();
        // The die's own colliders overlap its sensors all the time; they are not a bump.
        if (body == null || other.AttachedRigidbody == body) return;
        var away = other.Transform.Position - Transform.Position;
        if (away.LengthSquared() < 1e-8f) return;
        body.AddForce(Vector3.Normalize(away) * 5f, ForceMode.Impulse);
    }

    // A die that rocks over an edge onto a second face and back touches the board with both
    // sensors; the one still lying on the board when it settles is the one that counts.
    public override void OnTriggerStay(Collider other)
    {
        if (Dice != null && other.GetComponent<MainBoardPlane>() != null) Dice.DiceValue = Value;
    }
}
