using Engine;
using Engine.Physics;

namespace Game.Duel;

/// <summary>
/// One die: thrown by the board, notices when it has come to rest, reads the face on the board
/// and reports it once per throw.
/// </summary>
public sealed class GameBone : Behaviour
{
    public Action<int>? OnDiceLanded;
    private Transform? parentTransform;
    private Rigidbody? rb;
    private bool hasLanded;
    private bool isThrown;
    private Vector3 initPosition;
    public int DiceValue;

    public bool IsThrown => isThrown;
    public bool HasLanded => hasLanded;

    public override void OnFirstFrame() => Setup();

    // The board may throw in the same frame the die appears; the start-up must have run by then.
    private void Setup()
    {
        if (rb != null) return;
        parentTransform = Transform.Parent;
        rb = GetComponent<Rigidbody>();
        initPosition = Transform.LocalPosition;
        ResetDice();
    }

    public void RollDice(bool isPlayerTurn, float throwForceForward, float throwForceUp)
    {
        Setup();
        if (!isThrown && !hasLanded)
        {
            Transform.SetParent(null, true);
            isThrown = true;
            if (rb == null) return;
            rb.UseGravity = true;
            var sign = isPlayerTurn ? 1f : -1f;
            rb.AddForce(Vector3.UnitY * throwForceUp + Vector3.UnitZ * throwForceForward * sign, ForceMode.Acceleration);
            var torque = new Vector3(Rng.Range(10f, 500f), Rng.Range(10f, 500f), Rng.Range(10f, 500f));
            rb.AddTorque(torque, ForceMode.Acceleration);
        }
        else if (isThrown && hasLanded)
        {
            ResetDice();
        }
    }

    public void ResetDice()
    {
        if (rb != null)
        {
            rb.Velocity = Vector3.Zero;
            // A die put back mid-flight would otherwise spin in place while it waits for the next throw.
            rb.AngularVelocity = Vector3.Zero;
            rb.UseGravity = false;
        }
        hasLanded = false;
        isThrown = false;
        DiceValue = 0;
        if (parentTransform != null && parentTransform.IsAlive) Transform.SetParent(parentTransform, true);
        Transform.LocalPosition = initPosition;
        Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Nudges a die that rests without a readable face.</summary>
    public void RollAgain() => rb?.AddForce(Vector3.UnitY * 0.3f, ForceMode.Impulse);

    public override void OnPhysicsStep()
    {
        if (rb == null) return;
        if (rb.IsSleeping && !hasLanded && isThrown)
        {
            hasLanded = true;
            var origin = Transform.Position + Vector3.UnitY * 2f;
            if (PhysicsQuery.Raycast(origin, -Vector3.UnitY, out var hit, 3f))
            {
                Log.Info("Dice Is Landed");
                var sensor = hit.Collider.GetComponent<DiceTrigger>();
                if (sensor != null) DiceValue = sensor.Value;
            }
            OnDiceLanded?.Invoke(DiceValue);
        }
        else if (rb.IsSleeping && hasLanded && DiceValue == 0)
        {
            RollAgain();
        }
    }
}
