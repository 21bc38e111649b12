/*
 * Checks what ServiceSettings.Load makes of missing, malformed, partial and shipped JSON. xUnit
 * builds a new instance per test case, so each gets its own temporary directory and logger, whose
 * error count shows whether loading reported a problem.
 */
using Engine;
using Xunit;

namespace Services.Tests;

public sealed class SettingsTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "bubble-duel-tests", Guid.NewGuid().ToString("N"));
    private readonly Logger _log = new(null, false);

    public SettingsTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_dir, true);
    }

    private ServiceSettings LoadText(string? text)
    {
        var path = Path.Combine(_dir, "appsettings.json");
        // Null leaves the file absent, which must load without an error; an empty string creates
        // an empty file, which must log one.
        if (text != null) File.WriteAllText(path, text);
        return ServiceSettings.Load(path, _log);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("{ not json", true)]
    [InlineData("[1, 2]", true)]
    [InlineData("", true)]
    public void Missing_or_broken_file_gives_the_built_in_values(string? text, bool reported)
    {
        var s = LoadText(text);
        Assert.Equal(new ServiceSettings().Ads.RewardedSeconds, s.Ads.RewardedSeconds);
        Assert.Equal(reported ? 1 : 0, _log.ErrorCount);
        Assert.Equal(Path.Combine(_dir, "remote-config.json"), s.ResolvePath(s.RemoteConfig.File));
    }

    [Fact]
    public void Given_values_win_and_the_rest_keep_their_defaults()
    {
        // BannerFill 7 must come back as 1 and LoadDelaySeconds -2 as 0, without a logged error; a
        // null Social must still yield an object.
        var s = LoadText("""{ "Ads": { "RewardedSeconds": 3, "BannerFill": 7, "LoadDelaySeconds": -2 }, "Social": null, "PrivacyPolicyUrl": "https://x.example/p" }""");
        Assert.Equal(3f, s.Ads.RewardedSeconds);
        Assert.Equal(1f, s.Ads.BannerFill);
        Assert.Equal(0f, s.Ads.LoadDelaySeconds);
        Assert.Equal(new ServiceSettings().Ads.InterstitialSeconds, s.Ads.InterstitialSeconds);
        Assert.NotNull(s.Social);
        Assert.Equal("https://x.example/p", s.PrivacyPolicyUrl);
        Assert.Equal(0, _log.ErrorCount);
    }

    [Fact]
    public void The_shipped_settings_file_reads()
    {
        // Climbs five levels from the build output directory to the root holding src, so a change
        // in folder depth breaks this path.
        var shipped = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../src/App/appsettings.json"));
        Assert.True(File.Exists(shipped), shipped);
        var s = ServiceSettings.Load(shipped, _log);
        Assert.Equal(0, _log.ErrorCount);
        Assert.True(File.Exists(s.ResolvePath(s.RemoteConfig.File)));
    }
}
