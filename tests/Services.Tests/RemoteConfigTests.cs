/*
 * Checks fetching remote configuration from a file that plays the server. Tests write the file
 * named in the settings, call Fetch to start a fetch and let it finish, then read values, status
 * or failure reason. Passing TimeSpan.Zero forces the file to be read, while leaving the expiry
 * out uses the default from the settings, so a fresh earlier result may answer instead.
 */
using Services.RemoteConfig;
using Xunit;

namespace Services.Tests;

public sealed class RemoteConfigTests
{
    private static FetchStatus Fetch(ServiceWorld w, TimeSpan? expiry = null)
    {
        var task = expiry is TimeSpan e ? w.Hub.RemoteConfig.FetchAsync(e) : w.Hub.RemoteConfig.FetchAsync();
        // The status is Pending right after the call, even when the cache will answer. The 0.6 s
        // then covers the simulated delay.
        Assert.Equal(FetchStatus.Pending, w.Hub.RemoteConfig.LastFetchStatus);
        w.Test.Seconds(0.6f);
        Assert.True(task.IsCompleted);
        return w.Hub.RemoteConfig.LastFetchStatus;
    }

    [Fact]
    public void Values_come_from_the_file_and_read_as_each_type()
    {
        using var w = new ServiceWorld();
        File.WriteAllText(w.Settings.RemoteConfig.File, """
            { "GlobalConfigID": 7, "ratio": "2.5", "flag": true, "name": "pastel",
              "table": { "data": [ { "Level": 1, "Delay": 30 } ] }, "big": 8589934593 }
            """);
        Assert.Equal(FetchStatus.Success, Fetch(w, TimeSpan.Zero));
        var rc = w.Hub.RemoteConfig;
        // Values convert on reading: the quoted "2.5" reads as a double, an object comes back as
        // its raw text with spacing kept, and 8589934593 exceeds the int range.
        Assert.Equal(7L, rc.GetValue("GlobalConfigID").LongValue);
        Assert.Equal(2.5, rc.GetValue("ratio").DoubleValue);
        Assert.True(rc.GetValue("flag").BooleanValue);
        Assert.Equal("pastel", rc.GetValue("name").StringValue);
        Assert.Equal("""{ "data": [ { "Level": 1, "Delay": 30 } ] }""", rc.GetValue("table").StringValue);
        Assert.Equal(8589934593L, rc.GetValue("big").LongValue);
        Assert.Equal(new[] { "GlobalConfigID", "big", "flag", "name", "ratio", "table" }, rc.Keys.Order());
        var absent = rc.GetValue("nope");
        Assert.False(absent.Exists);
        // A missing key gives an empty string, zeros and false rather than an exception, so only
        // Exists tells it apart from a stored zero.
        Assert.Equal(("", 0L, 0.0, false), (absent.StringValue, absent.LongValue, absent.DoubleValue, absent.BooleanValue));
    }

    /// <summary>
    /// Null stands for a deleted file and counts as Error. Text that does not parse, and valid JSON
    /// whose root is not an object, both count as Invalid.
    /// </summary>
    [Theory]
    [InlineData(null, FetchFailureReason.Error)]
    [InlineData("{ broken", FetchFailureReason.Invalid)]
    [InlineData("[1, 2, 3]", FetchFailureReason.Invalid)]
    public void A_missing_or_invalid_file_is_a_failure_and_keeps_the_old_values(string? text, FetchFailureReason reason)
    {
        using var w = new ServiceWorld();
        File.WriteAllText(w.Settings.RemoteConfig.File, """{ "GlobalConfigID": 3 }""");
        Assert.Equal(FetchStatus.Success, Fetch(w, TimeSpan.Zero));
        if (text == null) File.Delete(w.Settings.RemoteConfig.File);
        else File.WriteAllText(w.Settings.RemoteConfig.File, text);
        // Zero expiry matters here: the earlier success would otherwise still be fresh and the bad
        // file would not be read.
        Assert.Equal(FetchStatus.Failure, Fetch(w, TimeSpan.Zero));
        Assert.Equal(reason, w.Hub.RemoteConfig.LastFetchFailureReason);
        Assert.Equal(3L, w.Hub.RemoteConfig.GetValue("GlobalConfigID").LongValue);
    }

    [Fact]
    public void A_fetch_within_the_cache_expiry_does_not_go_to_the_server()
    {
        using var w = new ServiceWorld(s => s.RemoteConfig.DefaultCacheExpirationSeconds = 60f);
        File.WriteAllText(w.Settings.RemoteConfig.File, """{ "k": 1 }""");
        Fetch(w, TimeSpan.Zero);
        File.WriteAllText(w.Settings.RemoteConfig.File, """{ "k": 2 }""");
        // Only 0.6 s of the 60 s have passed, so the fetch succeeds with the old value 1 and
        // FetchCount stays at 1, although the file already says 2.
        Assert.Equal(FetchStatus.Success, Fetch(w));
        Assert.Equal(1L, w.Hub.RemoteConfig.GetValue("k").LongValue);
        Assert.Equal(1, w.Hub.RemoteConfig.FetchCount);
        Fetch(w, TimeSpan.Zero);
        Assert.Equal(2L, w.Hub.RemoteConfig.GetValue("k").LongValue);
    }
}
