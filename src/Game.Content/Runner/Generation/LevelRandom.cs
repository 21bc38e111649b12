namespace Game.Content.Runner.Generation;

/// <summary>
/// The generator's own random numbers (SplitMix64): the same level number and install seed give
/// the same numbers on every machine and runtime, which the runtime's own generator does not promise.
/// </summary>
public struct LevelRandom
{
    private ulong _state;

    public LevelRandom(int number, int seed)
    {
        _state = ((ulong)(uint)seed << 32 | (uint)number) ^ 0x9E3779B97F4A7C15UL;
        Next();
    }

    public ulong Next()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>An integer in [min, max).</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(Next() % (ulong)(max - min));

    /// <summary>A value in [0, 1).</summary>
    public float Value => (Next() >> 40) / (float)(1UL << 24);

    public bool Chance(float p) => Value < p;

    public T Pick<T>(T[] options) => options[Range(0, options.Length)];
}
