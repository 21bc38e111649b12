/*
 * Builds the world that the service tests run in: a fixed clock, a TestWorld using it, and
 * services installed into that world's data folder with short delays. Tests add components with
 * Add, move time through Test and read results from Hub or the logs.
 */
using Custom;
using Engine;
using Engine.Platform;
using Engine.Testing;
using Game.Profile;
using Game.Services;
using Services;
using Services.Testing;

namespace Game.Tests.Services;

/// <summary>A test world with quick service settings.</summary>
internal sealed class ServiceScene : IDisposable
{
    public TestWorld Test { get; }
    public ServiceHub Hub { get; }
    public ServiceSettings Settings { get; }
    public FixedClock Clock { get; }

    public ServiceScene(Action<ServiceSettings>? configure = null, DateTime? now = null)
    {
        // Noon unless a test passes its own time, so results that depend on the hour do not vary
        // between runs.
        Clock = new FixedClock(now ?? new DateTime(2024, 5, 6, 12, 0, 0));
        Test = new TestWorld(configure: o => o.LocalClock = Clock);
        // Short but not instant, so a test sees what happens before each answer comes.
        Settings = TestServices.Install(Test.DataDir, s =>
        {
            s.Ads.LoadDelaySeconds = 0.5f;
            s.Ads.InterstitialSeconds = 3f;
            s.Ads.InterstitialSkipAfterSeconds = 1f;
            s.Ads.RewardedSeconds = 4f;
            s.Platform.ReadyDelaySeconds = 0.2f;
            s.RemoteConfig.FetchDelaySeconds = 0.2f;
            s.Review.RequestDelaySeconds = 0.5f;
            // Runs last, so a test's own settings win over the quick values above.
            configure?.Invoke(s);
        });
        // Read only after Install, which sets up the services that the hub gives access to.
        Hub = ServiceHub.Current;
    }

    public string DataDir => Test.DataDir;
    public Logger Logger => Test.World.Logger;

    /// <summary>Creates an object with one component, as a scene load would.</summary>
    public T Add<T>(string name) where T : Behaviour, new()
    {
        // Filled inside the Build callback, which has run by the time Build returns.
        T component = null!;
        Test.Build(() => component = new GameObject(name).AddComponent<T>());
        return component;
    }

    /// <summary>
    /// Only sets the consent flag, which is static and not tied to one scene; services start later,
    /// through StartIfSigned or in their own frames.
    /// </summary>
    public static void Sign() => GameSettingsManager.IsEulaSigned = true;

    public string[] AnalyticsLines() => Hub.AnalyticsLog.ReadLines();

    public string GameLog() => string.Join("\n", Logger.Recent);

    public void Dispose() => Test.Dispose();
}
