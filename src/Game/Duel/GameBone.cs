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

    /// <summary>
    /// A die still moving this long after its throw (wedged, or rattling between two walls) is
    /// made to rest where it is, so a turn can never wait for it forever.
    /// </summary>
    public float MaxRollSeconds = 8f;

    private bool _ready;
    private float _thrownAt;

    public bool IsThrown => isThrown;
    public bool HasLanded => hasLanded;

    /// <summary>Where the die waits for its next throw, under its parent.</summary>
    public Vector3 RestingLocalPosition => initPosition;

    // A die the board set up before its own first frame is already in place.
    public override void OnFirstFrame()
    {
        if (!_ready) ResetDice();
    }

    // The board may reset or throw a die in the frame it appears; its resting place must be known by then.
    private void Setup()
    {
        if (_ready) return;
        _ready = true;
        parentTransform = Transform.Parent;
        rb = GetComponent<Rigidbody>();
        initPosition = Transform.LocalPosition;
    }

    public void RollDice(bool isPlayerTurn, float throwForceForward, float throwForceUp)
    {
        Setup();
        if (!isThrown && !hasLanded)
        {
            Transform.SetParent(null, true);
            isThrown = true;
            _thrownAt = Time.GameTime;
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
        Setup();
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
        if (isThrown && !hasLanded && !rb.IsSleeping && Time.GameTime - _thrownAt > MaxRollSeconds) rb.Sleep();
        if (rb.IsSleeping && !hasLanded && isThrown)
        {
            hasLanded = true;
            // The face is already known: the sensor lying on the board wrote it (DiceTrigger). The
            // ray cannot meet a sensor (sensors sit on the layer rays skip); it only confirms the landing.
            var origin = Transform.Position + Vector3.UnitY * 2f;
            if (PhysicsQuery.Raycast(origin, -Vector3.UnitY, 3f)) Log.Info("Dice Is Landed");
            OnDiceLanded?.Invoke(DiceValue);
        }
        else if (rb.IsSleeping && hasLanded && DiceValue == 0)
        {
            RollAgain();
        }
    }
}
