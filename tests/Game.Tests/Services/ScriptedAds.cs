/*
 * Implements IAdMediation without timing or a screen: a show call only raises a counter, and no
 * event follows until the test calls Fire. Fire passes the event straight to the listener stored
 * for its kind, within the same call.
 */
using Services.Ads;

namespace Game.Tests.Services;

/// <summary>An ad service whose ads are there when the test says, and whose events the test fires.</summary>
internal sealed class ScriptedAds : IAdMediation
{
    private readonly Dictionary<AdKind, Action<AdEvent>> _listeners = new();

    public bool Initialized;
    /// <summary>
    /// Null until SetHasUserConsent is called, so a test can tell "not told" from "refused".
    /// </summary>
    public bool? Consent;
    /// <summary>
    /// These start as true and change only when a test sets them; showing an ad does not use it up.
    /// </summary>
    public bool BannerLoaded = true, InterstitialLoaded = true, RewardedLoaded = true;
    public int InterstitialShows, RewardedShows;

    public void SetIsAgeRestrictedUser(bool isAgeRestricted) { }
    public void SetHasUserConsent(bool hasConsent) => Consent = hasConsent;
    public void Init() => Initialized = true;
    /// <summary>
    /// One listener is kept per kind, and setting another replaces it.
    /// </summary>
    public void SetBannerListener(Action<AdEvent> listener) => _listeners[AdKind.Banner] = listener;
    public void SetInterstitialListener(Action<AdEvent> listener) => _listeners[AdKind.Interstitial] = listener;
    public void SetRewardedListener(Action<AdEvent> listener) => _listeners[AdKind.Rewarded] = listener;
    public bool IsBannerLoaded => BannerLoaded;
    public bool IsInterstitialLoaded => InterstitialLoaded;
    public bool IsRewardedVideoLoaded => RewardedLoaded;
    public void ShowBanner(BannerPosition position) { }
    public void DismissBanner() { }
    public void ShowInterstitial() => InterstitialShows++;
    public void ShowRewardedVideo() => RewardedShows++;

    public void Fire(AdKind kind, int code) => Fire(new AdEvent(kind, code));

    /// <summary>
    /// The listener for this kind must be set first, otherwise the dictionary lookup throws.
    /// </summary>
    public void Fire(AdEvent e) => _listeners[e.Kind](e);
}
