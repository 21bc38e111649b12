/*
 * Bundles a test world, the service hub and its settings for one test. The constructor creates the
 * world first, since the data folder and the current hub both depend on it, then fills in the
 * settings and hands them to the hub. Disposing it disposes the test world.
 */
using Engine.Platform;
using Engine.Testing;

namespace Services.Tests;

/// <summary>A test world whose services run with quick, fixed settings.</summary>
internal sealed class ServiceWorld : IDisposable
{
    public TestWorld Test { get; }
    public ServiceHub Hub { get; }
    public ServiceSettings Settings { get; } = new();

    public ServiceWorld(Action<ServiceSettings>? configure = null, string? dataDir = null, DateTime? now = null)
    {
        Test = new TestWorld(dataDir: dataDir, configure: o => o.LocalClock = new FixedClock(now ?? new DateTime(2024, 5, 6, 12, 0, 0)));
        Settings.Ads.LoadDelaySeconds = 0.5f;
        Settings.Ads.RetryDelaySeconds = 1f;
        Settings.Ads.InterstitialSeconds = 3f;
        Settings.Ads.InterstitialSkipAfterSeconds = 1f;
        Settings.Ads.RewardedSeconds = 4f;
        Settings.RemoteConfig.File = Path.Combine(Test.DataDir, "remote.json");
        // Runs after the fixed values above, so a test's own choices win, and after the remote
        // file path is set, so a test can replace that as well.
        configure?.Invoke(Settings);
        Hub = ServiceHub.Current;
        Hub.Settings = Settings;
    }

    public string DataDir => Test.DataDir;

    public void Dispose() => Test.Dispose();
}
