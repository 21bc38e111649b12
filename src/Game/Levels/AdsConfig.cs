namespace Game.Levels;

/// <summary>Ad timings kept with the level settings.</summary>
public sealed class AdsConfig
{
    /// <summary>Seconds before a "no thanks" control shows.</summary>
    public float NoThanksDelay = 1f;
}
