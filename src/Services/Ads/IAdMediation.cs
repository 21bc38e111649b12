namespace Services.Ads;

/// <summary>
/// What the game asks of the ad-mediation service. Events reach the listeners on the main
/// thread, never from inside the call that caused them.
/// </summary>
public interface IAdMediation
{
    void SetIsAgeRestrictedUser(bool isAgeRestricted);
    void SetHasUserConsent(bool hasConsent);
    /// <summary>Starts the service with the application key of the settings; later calls do nothing.</summary>
    void Init();
    void SetBannerListener(Action<AdEvent> listener);
    void SetInterstitialListener(Action<AdEvent> listener);
    void SetRewardedListener(Action<AdEvent> listener);
    bool IsBannerLoaded { get; }
    bool IsInterstitialLoaded { get; }
    bool IsRewardedVideoLoaded { get; }
    void ShowBanner(BannerPosition position);
    /// <summary>Takes the banner off the screen; it stays loaded and can be shown again.</summary>
    void DismissBanner();
    void ShowInterstitial();
    void ShowRewardedVideo();
}
