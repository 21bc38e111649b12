using Engine;
using Game.Profile;
using Game.Utils;
using Services;
using Services.Ads;

namespace Game.Services;

/// <summary>
/// The game's only door to the ad-mediation service: a banner at the bottom, interstitials at
/// natural breaks with a minimum spacing in game time, and rewarded videos whose action runs
/// only when the reward is earned. Nothing starts before the player accepts the privacy terms.
/// </summary>
public sealed class AdsManager : Behaviour
{
    /// <summary>
    /// The spacing used when nothing else says: a full-screen five-second advert more often than
    /// once a minute drives players away.
    /// </summary>
    public const float DefaultInterstitialShowDelay = 60f;

    public static AdsManager? Instance;

    // Kept across scene loads, like its object.
    static AdsManager() => ClassState.ClearOnWorldEnd(static () => Instance = null);

    /// <summary>Least game time between two interstitials, from start-up, and from a rewarded video to the next interstitial.</summary>
    public float InterstitialShowDelay = DefaultInterstitialShowDelay;
    public float NextTimeCanShowInterstitial;

    private Action? onRewardedComplete;
    private Action? onRewardedMissed;
    private bool isBannerVisible;
    private IAdMediation? _ads;

    public bool IsInitialized { get; private set; }

    /// <summary>An interstitial was put on screen and has not closed yet: a screen waits for it before play goes on.</summary>
    public bool IsInterstitialOnScreen { get; private set; }

    private IAdMediation Ads => _ads ??= GameObject.World.GetSystem<ServiceHub>().Ads;

    public override void OnCreated()
    {
        if (!FirstInWorld.Claim(Instance, this)) return;
        Instance = this;
        GameObject.KeepOnLoad(GameObject);
        NextTimeCanShowInterstitial = Time.GameTime + InterstitialShowDelay;
    }

    public override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public override void OnFrame()
    {
        if (!IsInitialized)
        {
            if (GameSettingsManager.IsEulaSigned) Initialize();
            return;
        }
        if (GameSettingsManager.IsEulaSigned && !isBannerVisible) ShowBanner();
    }

    /// <summary>Starts the ad service once; before the terms are accepted it does nothing, so the service is never told of a consent not given.</summary>
    public void Initialize()
    {
        if (IsInitialized || !GameSettingsManager.IsEulaSigned) return;
        Log.Info("ADS INITIALIZED !");
        var ads = Ads;
        ads.SetIsAgeRestrictedUser(false);
        ads.SetHasUserConsent(true);
        ads.Init();
        ads.SetBannerListener(OnBannerEvent);
        ads.SetInterstitialListener(OnInterstitialEvent);
        ads.SetRewardedListener(OnRewardedEvent);
        ShowBanner();
        IsInitialized = true;
    }

    /// <summary>Whether a rewarded video is ready; asking before the service runs starts it (with consent) and answers false.</summary>
    public bool IsHaveRewardedVideo
    {
        get
        {
            if (IsInitialized) return Ads.IsRewardedVideoLoaded;
            Initialize();
            return false;
        }
    }

    public void ShowRewardedVideo(Action onComplete)
    {
        onRewardedComplete = null;
        onRewardedMissed = null;
        if (!IsInitialized || !Ads.IsRewardedVideoLoaded) return;
        NextTimeCanShowInterstitial = Time.GameTime + InterstitialShowDelay;
        Ads.ShowRewardedVideo();
        onRewardedComplete = onComplete;
    }

    /// <summary>
    /// As <see cref="ShowRewardedVideo(Action)"/>, and <paramref name="onNoReward"/> runs instead of
    /// <paramref name="onComplete"/> when the video closes or fails without granting its reward, or
    /// cannot be shown at all: a screen that hid its controls for the video gets them back at once.
    /// </summary>
    public void ShowRewardedVideo(Action onComplete, Action onNoReward)
    {
        ShowRewardedVideo(onComplete);
        if (onRewardedComplete == null)
        {
            onNoReward();
            return;
        }
        onRewardedMissed = onNoReward;
    }

    /// <summary>Shows an interstitial if one is loaded and the spacing allows; otherwise nothing, and the game goes on.</summary>
    public void ShowInterstitial()
    {
        if (!IsInitialized || !Ads.IsInterstitialLoaded) return;
        var now = Time.GameTime;
        if (now < NextTimeCanShowInterstitial) return;
        NextTimeCanShowInterstitial = now + InterstitialShowDelay;
        IsInterstitialOnScreen = true;
        Ads.ShowInterstitial();
    }

    public void ShowBanner()
    {
        if (!Ads.IsBannerLoaded) return;
        Ads.ShowBanner(BannerPosition.Bottom);
        isBannerVisible = true;
    }

    public void HideBanner() => Ads.DismissBanner();

    private const string BannerAd = "Banner ad", InterstitialAd = "Interstitial ad", RewardedAd = "Rewarded video";

    // The same few events come again and again (an ad opening, closing): each one's line is made once.
    private readonly MadeOnce<(string Ad, int Code, int ErrorCode, string Message), string> _eventLines =
        new(static k => $"{k.Ad}: {AdEventCode.NameOf(k.Code)}\n{new AdError(k.ErrorCode, k.Message)}");

    private void LogEvent(string ad, AdEvent e) => Log.Info(_eventLines[(ad, e.Code, e.Error.Code, e.Error.Message)]);

    private void OnBannerEvent(AdEvent e)
    {
        LogEvent(BannerAd, e);
        switch (e.Code)
        {
            case AdEventCode.Error:
                ShowBanner();
                Log.Info($"Banner ad error: {e.Error}");
                break;
            case AdEventCode.Opened:
                HideBanner();
                Log.Info("Banner ad shown");
                break;
            case AdEventCode.Closed:
                ShowBanner();
                Log.Info("Banner ad closed");
                break;
        }
    }

    private void OnInterstitialEvent(AdEvent e)
    {
        LogEvent(InterstitialAd, e);
        switch (e.Code)
        {
            case AdEventCode.Error:
                IsInterstitialOnScreen = false;
                ShowBanner();
                Log.Info($"Interstitial ad error: {e.Error}");
                break;
            case AdEventCode.Opened:
                HideBanner();
                FirebaseAnaliticsController.LogIntValueEvent(AnalyticsEvents.InterstitialOpened);
                Log.Info("Interstitial ad shown");
                break;
            case AdEventCode.Closed:
                IsInterstitialOnScreen = false;
                Log.Info("Interstitial ad closed");
                ShowBanner();
                break;
        }
    }

    private void OnRewardedEvent(AdEvent e)
    {
        LogEvent(RewardedAd, e);
        switch (e.Code)
        {
            case AdEventCode.Error:
                ShowBanner();
                Log.Info($"Rewarded video error: {e.Error}");
                onRewardedComplete = null;
                MissedReward();
                break;
            case AdEventCode.Opened:
                HideBanner();
                Log.Info("Rewarded video shown");
                break;
            case AdEventCode.Closed:
                ShowBanner();
                Log.Info("Rewarded video closed");
                onRewardedComplete = null;
                MissedReward();
                break;
            case AdEventCode.RewardEarned:
                ShowBanner();
                Log.Info("Rewarded video: give the reward");
                onRewardedMissed = null;
                onRewardedComplete?.Invoke();
                break;
        }
    }

    private void MissedReward()
    {
        var missed = onRewardedMissed;
        onRewardedMissed = null;
        missed?.Invoke();
    }
}
