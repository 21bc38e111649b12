/*
 * Starts the shared social SDK after consent and sends level results to it as content views. The
 * first Initialize call hands the SDK two callbacks; once the SDK is running, a further call only
 * reports an activation. The public logging methods differ just in the content id and outcome they
 * build, and pass both through ContentView.
 */
using Engine;
using Game.Profile;
using Services;
using Services.Social;

namespace Game.Services;

/// <summary>
/// The social SDK wrapper: starts the SDK once the terms are accepted (later calls report an app
/// activation), and stops the game clock while the game is hidden.
/// </summary>
public sealed class FacebookController : Behaviour
{
    private static SocialSdk Sdk => ServiceHub.Current.Social;

    public bool IsInitialized => Sdk.IsInitialized;

    public void Initialize()
    {
        // Without consent nothing reaches the SDK, so this can be called early and again after the
        // terms are accepted.
        if (!GameSettingsManager.IsEulaSigned) return;
        if (Sdk.IsInitialized)
        {
            Sdk.ActivateApp();
            return;
        }
        // The outcome arrives in InitCallback, which reads the SDK's own flag to tell success from
        // failure.
        Sdk.Init(InitCallback, OnHideGame);
    }

    private void InitCallback()
    {
        if (Sdk.IsInitialized) Sdk.ActivateApp();
        else Log.Info("Failed to initialize the social SDK");
    }

    // Hidden, the game stands still, and so does the ad pacing clock.
    private static void OnHideGame(bool isGameShown) => Time.TimeScale = isGameShown ? 1f : 0f;

    public void NewAnaliticsLogLevelCompletedEvent(int levelNum)
        => ContentView(string.Format("Level_{0}", levelNum), "Level Complete Event", "1");

    public void NewAnaliticsLogLevelCompletedEvent(string lvl_name, int levelNum)
        => ContentView(string.Format("{0}_{1}", lvl_name, levelNum), "Level Complete Event", "1");

    public void NewAnaliticsLogStageSkippedEvent(string levelName, int levelNum)
        => ContentView(string.Format("{0}_{1}", levelName, levelNum), "Level Stage Skipped Event", "1");

    /// <summary>
    /// Level 3, stage 2 gives "Level_3 Stage2".
    /// </summary>
    public void NewAnaliticsLogStageSkippedEvent(int levelNum, int stageNum)
        => ContentView(string.Format("Level_{0} Stage{1}", levelNum, stageNum), "Level Stage Skipped Event", "1");

    public void NewAnaliticsLogLevelFailedEvent(string levelName, int levelNum)
        => ContentView(string.Format("{0}_{1}", levelName, levelNum), "Level Failed Event", "0");

    public void NewAnaliticsLogLevelFailedEvent(int levelNum)
        => ContentView(string.Format("Level_{0}", levelNum), "Level Failed Event", "0");

    /// <summary>
    /// The outcome travels as text, "1" for completed or skipped and "0" for failed.
    /// </summary>
    private static void ContentView(string contentId, string description, string success)
    {
        // Events logged before the SDK is running are dropped, not queued.
        if (!Sdk.IsInitialized) return;
        Sdk.LogAppEvent(SocialNames.EventViewedContent, null, new Dictionary<string, object>
        {
            [SocialNames.ParameterContentId] = contentId,
            [SocialNames.ParameterDescription] = description,
            [SocialNames.ParameterSuccess] = success,
        });
    }
}
