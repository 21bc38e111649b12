/*
 * Builds a TestWorld with a fixed clock and short service delays, then hands the settings to the
 * current ServiceHub. Tests create components with Add, advance time through Test, and read
 * results from the hub, the log or the stored preferences. Dispose ends the world, so a scene
 * belongs in a using.
 */
using Custom;
using Engine;
using Engine.Platform;
using Engine.Testing;
using Game.Profile;
using Game.Services;
using Services;

namespace Game.Tests.Services;

/// <summary>A test world with quick service settings.</summary>
internal sealed class ServiceScene : IDisposable
{
    public TestWorld Test { get; }
    public ServiceHub Hub { get; }
    public ServiceSettings Settings { get; } = new();
    public FixedClock Clock { get; }

    public ServiceScene(Action<ServiceSettings>? configure = null, DateTime? now = null)
    {
        Clock = new FixedClock(now ?? new DateTime(2024, 5, 6, 12, 0, 0));
        Test = new TestWorld(configure: o => o.LocalClock = Clock);
        Settings.Ads.LoadDelaySeconds = 0.5f;
        Settings.Ads.InterstitialSeconds = 3f;
        Settings.Ads.InterstitialSkipAfterSeconds = 1f;
        Settings.Ads.RewardedSeconds = 4f;
        Settings.Platform.ReadyDelaySeconds = 0.2f;
        // DataDir comes from the world, so the world has to be made first.
        Settings.RemoteConfig.File = Path.Combine(Test.DataDir, "remote.json");
        Settings.RemoteConfig.FetchDelaySeconds = 0.2f;
        Settings.Review.RequestDelaySeconds = 0.5f;
        // Runs after the defaults and before the hub gets the settings, so a caller's value wins:
        // RewardedSeconds = 100f replaces the 4 above.
        configure?.Invoke(Settings);
        Hub = ServiceHub.Current;
        Hub.Settings = Settings;
    }

    public string DataDir => Test.DataDir;
    public Logger Logger => Test.World.Logger;

    /// <summary>Creates an object with one component, as a scene load would.</summary>
    public T Add<T>(string name) where T : Behaviour, new()
    {
        // Filled by the callback, so Add relies on Build running it before it returns.
        T component = null!;
        Test.Build(() => component = new GameObject(name).AddComponent<T>());
        return component;
    }

    public static void Sign() => GameSettingsManager.IsEulaSigned = true;

    public string[] AnalyticsLines() => Hub.AnalyticsLog.ReadLines();

    public string GameLog() => string.Join("\n", Logger.Recent);

    public void Dispose() => Test.Dispose();
}
