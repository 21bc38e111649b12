using Engine;
using Game.Duel;

namespace Game.Content.Duel;

/// <summary>
/// Turns a waiting die's slot slowly in the air, so the die hovers and tumbles while it waits
/// and leaves the hand in a new pose every throw rather than the same one each time.
/// </summary>
public sealed class DiceIdleSpin : Behaviour
{
    public GameBone? Die;
    public Vector3 Axis = new(0.3f, 1f, 0.55f);
    public float DegreesPerSecond = 70f;

    public override void OnFrame()
    {
        if (Die == null || Die.IsThrown) return;
        Transform.Rotate(Axis, DegreesPerSecond * Time.DeltaTime, Space.World);
    }
}
