using Engine;
using Engine.Rendering;

namespace Game.Content.Duel;

/// <summary>A celebration that bursts as soon as it is shown and keeps bursting while it stays up.</summary>
public sealed class WinConfetti : Behaviour
{
    public ParticleBurst? Burst;
    public float FirstDelay;
    public float Every = 1.8f;
    private float _next;

    public override void OnEnabled()
    {
        Burst ??= GetComponent<ParticleBurst>();
        _next = Time.GameTime + FirstDelay;
    }

    public override void OnDisabled() => Burst?.Stop();

    public override void OnFrame()
    {
        if (Burst == null || Time.GameTime < _next) return;
        _next = Time.GameTime + Every;
        Burst.Play();
    }
}
