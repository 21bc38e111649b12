using System.Reflection;
using Engine;
using Engine.Rendering;
using Engine.Testing;
using Xunit;

namespace Engine.Tests.Rendering;

public class ParticleBurstPresetTests
{
    // Every value a preset holds reaches the burst: a field added to both and forgotten in the copy fails here.
    [Fact]
    public void A_preset_gives_a_burst_every_value_it_holds()
    {
        using var tw = new TestWorld();
        var preset = new ParticleBurstPreset
        {
            Count = 7,
            Speed = 1.5f,
            SpeedVariation = 0.1f,
            Lifetime = 4f,
            LifetimeVariation = 0.05f,
            Gravity = 2f,
            Drag = 0.5f,
            SpreadAngle = 90f,
            Size = 0.3f,
            Colors = new[] { Color.White, Color.Black },
            Shape = ParticleShape.Sparkle,
            PlayOnStart = true,
        };
        ParticleBurst burst = null!;
        tw.Build(() => burst = preset.ApplyTo(new GameObject("Burst").AddComponent<ParticleBurst>()));

        foreach (var p in typeof(ParticleBurstPreset).GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.CanWrite))
        {
            var expected = p.GetValue(preset);
            var actual = typeof(ParticleBurst).GetField(p.Name)?.GetValue(burst) ?? typeof(ParticleBurst).GetProperty(p.Name)?.GetValue(burst);
            Assert.True(Equals(expected, actual), $"{p.Name}: {expected} became {actual}");
        }
        // Played on its first frame, with room for its count made up front.
        tw.Frame();
        Assert.Equal(7, burst.AliveCount);
    }
}
