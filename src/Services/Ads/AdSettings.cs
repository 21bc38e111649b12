namespace Services.Ads;

/// <summary>How the local ad stand-in fills and paces its ads (seconds are unscaled).</summary>
public sealed class AdSettings
{
    /// <summary>The mediation application key; handed to the service, never logged.</summary>
    public string AppKey = "";
    /// <summary>Chance, 0 to 1, that a load of each kind succeeds.</summary>
    public float BannerFill = 1f;
    public float InterstitialFill = 1f;
    public float RewardedFill = 1f;
    /// <summary>Time from initialising, or from an ad closing, until the next one of its kind is loaded.</summary>
    public float LoadDelaySeconds = 2f;
    /// <summary>Time before trying again after a load found no ad.</summary>
    public float RetryDelaySeconds = 5f;
    public float InterstitialSeconds = 5f;
    /// <summary>An interstitial can be closed once it has been up this long.</summary>
    public float InterstitialSkipAfterSeconds = 2f;
    public float RewardedSeconds = 8f;

    internal void Repair()
    {
        AppKey ??= "";
        BannerFill = Math.Clamp(BannerFill, 0f, 1f);
        InterstitialFill = Math.Clamp(InterstitialFill, 0f, 1f);
        RewardedFill = Math.Clamp(RewardedFill, 0f, 1f);
        LoadDelaySeconds = Math.Max(0f, LoadDelaySeconds);
        RetryDelaySeconds = Math.Max(0.1f, RetryDelaySeconds);
        InterstitialSeconds = Math.Max(0f, InterstitialSeconds);
        InterstitialSkipAfterSeconds = Math.Max(0f, InterstitialSkipAfterSeconds);
        RewardedSeconds = Math.Max(0f, RewardedSeconds);
    }
}
