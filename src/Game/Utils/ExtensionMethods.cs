using Engine;

namespace Game.Utils;

/// <summary>Numeric helpers.</summary>
public static class ExtensionMethods
{
    /// <summary>Maps a value from one range onto another, unclamped (outside in, outside out).</summary>
    public static float LinearRemap(this float value, float valueRangeMin, float valueRangeMax, float newRangeMin, float newRangeMax)
        => (value - valueRangeMin) / (valueRangeMax - valueRangeMin) * (newRangeMax - newRangeMin) + newRangeMin;

    /// <summary>Negates the value with the given probability, drawn from the engine's random source.</summary>
    public static int WithRandomSign(this int value, float negativeProbability)
        => Rng.Value < negativeProbability ? -value : value;
}
