/*
 * Computes the glow's alpha, flash and spike height afresh each frame from the game clock and the
 * zone's last tick time, so no animation state is kept.
 */
using Engine;
using Engine.Rendering;
using Game.Runner;

namespace Game.Content.Runner;

/// <summary>A damage zone's glow: a slow pulse, and a bright flash with a little jump each time it bites.</summary>
public sealed class ZoneGlow : Behaviour
{
    public TriggerStayDamage? Zone;
    public Renderer? Glow;
    public Transform? Spikes;
    public Color Base = Color.White;

    private readonly MaterialPropertyBlock _block = new();

    public override void OnCreated() => RendererOverrides.Reserve(Glow);

    public override void OnFrame()
    {
        if (Glow == null) return;
        var t = Time.GameTime;
        var pulse = 0.75f + 0.25f * MathF.Sin(t * 4f + Transform.Position.Z);
        // A missing zone or a negative tick time gives 9, well past the 0.35 s flash window, so
        // only the pulse shows.
        var since = Zone != null && Zone.LastTickTime >= 0f ? t - Zone.LastTickTime : 9f;
        // At 0.07 s after a tick this is 0.8, which lifts the spikes by 0.096.
        var flash = since < 0.35f ? 1f - since / 0.35f : 0f;
        _block.SetColor("_Color", Color.Lerp(Base.WithAlpha(pulse), Color.White, flash * 0.6f));
        Glow.SetPropertyBlock(_block);
        if (Spikes != null) Spikes.LocalPosition = new Vector3(0f, flash * 0.12f, 0f);
    }
}
