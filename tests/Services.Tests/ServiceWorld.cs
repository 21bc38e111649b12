/*
 * Creates the test world first, then installs services into its data directory with short ad
 * timings and exposes the current hub; disposing this object disposes the test world.
 */
using Engine.Platform;
using Engine.Testing;
using Services.Testing;

namespace Services.Tests;

/// <summary>A test world whose services run with quick, fixed settings.</summary>
internal sealed class ServiceWorld : IDisposable
{
    public TestWorld Test { get; }
    public ServiceHub Hub { get; }
    public ServiceSettings Settings { get; }

    public ServiceWorld(Action<ServiceSettings>? configure = null, string? dataDir = null, DateTime? now = null)
    {
        Test = new TestWorld(dataDir: dataDir, configure: o => o.LocalClock = new FixedClock(now ?? new DateTime(2024, 5, 6, 12, 0, 0)));
        Settings = TestServices.Install(Test.DataDir, s =>
        {
            s.Ads.LoadDelaySeconds = 0.5f;
            s.Ads.RetryDelaySeconds = 1f;
            s.Ads.InterstitialSeconds = 3f;
            s.Ads.InterstitialSkipAfterSeconds = 1f;
            s.Ads.RewardedSeconds = 4f;
            // Runs last, so a test's own values override the quick ones above.
            configure?.Invoke(s);
        });
        // Read after the install, so this is whichever hub is current by then.
        Hub = ServiceHub.Current;
    }

    public string DataDir => Test.DataDir;

    public void Dispose() => Test.Dispose();
}
