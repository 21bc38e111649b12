using Engine;
using Engine.Physics;

namespace Game.Runner;

/// <summary>The bonus zone's entrance: reports the runner's arrival to what is wired to it.</summary>
public sealed class BonusZoneTrigger : Behaviour
{
    public WiredEvent onTriggerEnter = new();

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponentInParent<Player>() != null) OnPlayerEnterBonus();
    }

    public void OnPlayerEnterBonus() => onTriggerEnter.Invoke();
}
