/*
 * Checks how Application, called statically, answers from the current TestWorld: it passes http
 * and https addresses to the recording opener and refuses the others, keeps the installation id
 * across worlds sharing a data folder, and reads local time from the configured clock.
 */
using Engine.Platform;
using Engine.Testing;
using Xunit;

namespace Engine.Tests.Platform;

public class DeviceTests
{
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org/a?b=c", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org; rm -rf /", false)]
    [InlineData("", false)]
    public void Only_http_and_https_addresses_are_opened(string address, bool opens)
    {
        using var t = new TestWorld();
        var opener = (RecordingUrlOpener)t.World.Options.UrlOpener!;
        Assert.Equal(opens, Application.OpenUrl(address));
        Assert.Equal(opens ? 1 : 0, opener.Opened.Count);
    }

    [Fact]
    public void The_installation_id_is_random_once_and_then_stable()
    {
        using var t = new TestWorld();
        var id = Application.DeviceUniqueId;
        Assert.Equal(32, id.Length);
        Assert.NotEqual(Environment.MachineName, id);
        // A second world on the same data folder plays the part of the next launch, to which the
        // id must carry over.
        using var again = new TestWorld(dataDir: t.DataDir);
        Assert.Equal(id, Application.DeviceUniqueId);
    }

    [Fact]
    public void Local_time_comes_from_a_clock_tests_can_set()
    {
        var clock = new FixedClock(new DateTime(2026, 1, 2, 16, 59, 0));
        using var t = new TestWorld(configure: o => o.LocalClock = clock);
        Assert.Equal(16, Application.Now.Hour);
        // From 16:59 one minute crosses the hour, so a time remembered from the first read would
        // fail.
        clock.Now = clock.Now.AddMinutes(1);
        Assert.Equal(17, Application.Now.Hour);
    }
}
