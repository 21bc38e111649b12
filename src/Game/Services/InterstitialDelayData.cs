namespace Game.Services;

/// <summary>The interstitial delays by level, as the remote key "interstitial_rate" carries them.</summary>
public sealed class InterstitialDelayData
{
    public InterData[] data =
    {
        new() { Level = 1, Delay = 30 },
        new() { Level = 4, Delay = 20 },
        new() { Level = 6, Delay = 40 },
        new() { Level = 10, Delay = 10 },
    };
}
