namespace Game.Content.Runner.Generation;

/// <summary>
/// How hard a generated level is, from 0 (as hard as the hand-made loop levels) towards 1, by its
/// number: it rises quickly over the first few dozen levels and levels off, so level 200 is not a
/// wall of zones but level 60 is clearly harder than level 10.
/// </summary>
public static class DifficultyCurve
{
    /// <summary>The first level number the generator makes (after the five of the progression and the three hand-made loop levels).</summary>
    public const int FirstNumber = 9;
    /// <summary>Levels over which the curve covers about two thirds of its rise.</summary>
    public const float Scale = 22f;

    public static float At(int number) => number <= FirstNumber ? 0f : 1f - MathF.Exp(-(number - FirstNumber) / Scale);
}
