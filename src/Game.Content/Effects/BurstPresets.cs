using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Content.Effects;

/// <summary>The game's particle bursts by name: every effect that shares a look takes it from here.</summary>
public static class BurstPresets
{
    /// <summary>The win cannons: paper confetti in the party colours, fluttering down over a couple of seconds.</summary>
    public static readonly ParticleBurstPreset WinConfetti = new()
    {
        Count = 70,
        Speed = 5.5f,
        SpreadAngle = 30f,
        Gravity = 5f,
        Drag = 1.4f,
        Lifetime = 2.6f,
        Size = 0.09f,
        Colors = Palette.Confetti,
    };

    /// <summary>A big shower of confetti, wider and longer than a win cannon's.</summary>
    public static readonly ParticleBurstPreset BigConfetti = WinConfetti with
    {
        Count = 110,
        Speed = 7f,
        SpreadAngle = 55f,
        Gravity = 7f,
        Lifetime = 3f,
        Size = 0.16f,
    };

    /// <summary>The hammer's hit on a bonus block: gold and white sparks every way, gone within a second.</summary>
    public static readonly ParticleBurstPreset HitSparkle = new()
    {
        Shape = ParticleShape.Sparkle,
        Count = 40,
        Speed = 3.5f,
        SpreadAngle = 180f,
        Gravity = 1.5f,
        Lifetime = 0.9f,
        Size = 0.09f,
        Colors = new[] { Palette.Gold, Color.White, Palette.Fuchsia },
        PlayOnStart = true,
    };

    /// <summary>A small soft twinkle, for a pop.</summary>
    public static readonly ParticleBurstPreset SoftSparkle = new()
    {
        Shape = ParticleShape.Sparkle,
        Count = 16,
        Speed = 1.8f,
        SpreadAngle = 75f,
        Gravity = 1.5f,
        Drag = 2f,
        Lifetime = 0.6f,
        Size = 0.12f,
        Colors = new[] { Palette.Lighter(Palette.Butter, 0.5f), Color.White, Palette.Lighter(Palette.Orchid, 0.3f) },
    };
}
