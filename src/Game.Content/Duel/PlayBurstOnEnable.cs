using Engine;
using Engine.Rendering;

namespace Game.Content.Duel;

/// <summary>Fires the burst on its object each time the object is switched on (the board's win effects are switched, not played).</summary>
public sealed class PlayBurstOnEnable : Behaviour
{
    public ParticleBurst? Burst;

    public override void OnEnabled()
    {
        Burst ??= GetComponent<ParticleBurst>();
        Burst?.Play();
    }

    public override void OnDisabled() => Burst?.Stop();
}
