using Engine;
using Engine.Physics;

namespace Game.Runner;

/// <summary>Runs the actions wired to it, in order, when the runner enters its trigger.</summary>
public sealed class TriggerEnterEvent : Behaviour
{
    public WiredEvent OnTriggerEnterEvent = new();

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponentInParent<Player>() != null) OnTriggerEnterEvent.Invoke();
    }
}
