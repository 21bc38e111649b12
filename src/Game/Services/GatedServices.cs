using Engine;
using Game.Profile;
using Services.Analytics;

namespace Game.Services;

/// <summary>
/// Starts the services that wait for the privacy consent: progression analytics, ads and the
/// social SDK. The start-up points and the privacy panel's accept button call it; before consent
/// it starts nothing.
/// </summary>
public static class GatedServices
{
    /// <summary>
    /// Starts them if the terms were accepted; <paramref name="social"/> is the social SDK wrapper
    /// to use, else the first one in the scene. Returns whether consent was there.
    /// </summary>
    public static bool StartIfSigned(FacebookController? social = null)
    {
        if (!GameSettingsManager.IsEulaSigned) return false;
        ProgressionAnalytics.Initialize();
        AdsManager.Instance?.Initialize();
        (social ?? World.Current.FindFirst<FacebookController>())?.Initialize();
        return true;
    }
}
