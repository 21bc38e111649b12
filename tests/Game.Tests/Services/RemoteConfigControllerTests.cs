/*
 * Covers the table that maps a level to an interstitial delay, and the fetch that can replace it.
 * The lookup tests use a bare controller with no world. The fetch tests go through Fetching, which
 * writes the remote file, subscribes to the static events, adds the controller and the platform,
 * and runs one second. They then compare the recorded order of events and the controller's state.
 */
using Game.Services;
using Xunit;

namespace Game.Tests.Services;

public sealed class RemoteConfigControllerTests
{
    /// <summary>
    /// The backslashes are part of the text, because the table travels as a string value inside the
    /// outer JSON and is parsed a second time.
    /// </summary>
    private const string NewTable = """{\"data\":[{\"Level\":1,\"Delay\":15},{\"Level\":3,\"Delay\":25}]}""";

    /// <summary>
    /// A row holds from its own level until the next row starts: level 3 still gives 30, level 4
    /// gives 20, level 9 gives 40 and level 10 gives 10. Level 250 lies beyond the last change and
    /// keeps 10.
    /// </summary>
    [Theory]
    [InlineData(0, 30f)]
    [InlineData(3, 30f)]
    [InlineData(4, 20f)]
    [InlineData(5, 20f)]
    [InlineData(9, 40f)]
    [InlineData(10, 10f)]
    [InlineData(250, 10f)]
    public void The_default_table_gives_the_delay_of_the_last_level_reached(int level, float delay)
        => Assert.Equal(delay, new FirebaseRCController().GetInterStitialDelay(level));

    /// <summary>
    /// Level 0 lies below the only row's level 5 and still gets its 12, so the first row also
    /// serves the levels before it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(100)]
    public void A_one_row_table_applies_to_every_level(int level)
    {
        var rc = new FirebaseRCController();
        rc.InterstitialDelayConfig.data = new[] { new InterData { Level = 5, Delay = 12 } };
        Assert.Equal(12f, rc.GetInterStitialDelay(level));
    }

    [Fact]
    public void An_empty_table_falls_back_to_the_ad_spacing()
    {
        var rc = new FirebaseRCController();
        rc.InterstitialDelayConfig.data = Array.Empty<InterData>();
        Assert.Equal(AdsManager.DefaultInterstitialShowDelay, rc.GetInterStitialDelay(7));
        // A null array must give the same fallback as an empty one, without throwing.
        rc.InterstitialDelayConfig.data = null!;
        Assert.Equal(AdsManager.DefaultInterstitialShowDelay, rc.GetInterStitialDelay(7));
    }

    /// <summary>
    /// Runs one whole fetch in its constructor, so a test only reads the outcome. The events are
    /// static and outlive the scene, so an instance must be disposed or its handlers would keep
    /// recording in later tests.
    /// </summary>
    private sealed class Fetching : IDisposable
    {
        public readonly ServiceScene Scene = new();
        public readonly List<string> Events = new();
        public FirebaseRCController Controller = null!;
        /// <summary>
        /// The delegates are kept in fields because Dispose must remove the same instances that
        /// were added.
        /// </summary>
        private readonly Action<int> _onConfig;
        private readonly Action _onData;

        public Fetching(string? remoteJson)
        {
            // The file has to exist before the fetch runs; null leaves it unwritten, which is one
            // of the failing cases.
            if (remoteJson != null) File.WriteAllText(Scene.Settings.RemoteConfig.File, remoteJson);
            _onConfig = id => Events.Add($"config {id}");
            // Reads Controller when the event fires, which works because the field is assigned
            // before any time runs.
            _onData = () => Events.Add($"data {Controller.InterstitialDelayConfig.data[0].Delay}");
            FirebaseRCController.OnConfigReceived += _onConfig;
            FirebaseRCController.OnDataUpdateLoaded += _onData;
            Controller = Scene.Add<FirebaseRCController>("RemoteConfig");
            Scene.Add<FirebaseInitializator>("Platform");
            // Covers the 0.2 s platform delay followed by the 0.2 s fetch delay.
            Scene.Test.Seconds(1f);
        }

        public void Dispose()
        {
            FirebaseRCController.OnConfigReceived -= _onConfig;
            FirebaseRCController.OnDataUpdateLoaded -= _onData;
            Scene.Dispose();
        }
    }

    [Fact]
    public void A_successful_fetch_publishes_the_number_then_the_new_table()
    {
        using var f = new Fetching($$"""{ "GlobalConfigID": 7, "interstitial_rate": "{{NewTable}}" }""");
        // The order counts: the number is announced before the table, and 15 is the delay of the
        // new table's first row.
        Assert.Equal(new[] { "config 7", "data 15" }, f.Events);
        Assert.True(f.Controller.IsDataFetched);
        Assert.Equal(7, f.Controller.GlobalConfigID);
        Assert.Equal(25f, f.Controller.GetInterStitialDelay(3));
        Assert.Contains("=======> Initialize Remote Configs", f.Scene.Logger.Recent);
        Assert.Equal(0, f.Scene.Test.World.ErrorCount);
    }

    /// <summary>
    /// The cases are a missing key, text that is not JSON, JSON of the wrong shape, a null list and
    /// a list holding a null row. The number is valid each time, so the fetch still counts as
    /// successful and level 1 keeps its default 30.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(""", "interstitial_rate": "not json" """)]
    [InlineData(""", "interstitial_rate": "[1, 2]" """)]
    [InlineData(""", "interstitial_rate": "{\"data\": null}" """)]
    [InlineData(""", "interstitial_rate": "{\"data\": [null]}" """)]
    public void An_absent_or_broken_table_keeps_the_previous_one(string rateEntry)
    {
        using var f = new Fetching($$"""{ "GlobalConfigID": 7 {{rateEntry}} }""");
        Assert.Equal(new[] { "config 7" }, f.Events);
        Assert.True(f.Controller.IsDataFetched);
        Assert.Equal(30f, f.Controller.GetInterStitialDelay(1));
        Assert.Equal(0, f.Scene.Test.World.HookExceptions);
    }

    /// <summary>
    /// With no file, or with JSON cut short, listeners still get their event, carrying 0.
    /// IsDataFetched staying false is what marks the failure.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ \"GlobalConfigID\": ")]
    public void A_failed_fetch_reports_zero_and_changes_nothing(string? remoteJson)
    {
        using var f = new Fetching(remoteJson);
        Assert.Equal(new[] { "config 0" }, f.Events);
        Assert.False(f.Controller.IsDataFetched);
        Assert.Equal(0, f.Controller.GlobalConfigID);
        Assert.Equal(0, f.Scene.Test.World.HookExceptions);
    }

    [Fact]
    public void A_second_initialisation_does_nothing()
    {
        using var f = new Fetching("""{ "GlobalConfigID": 2 }""");
        f.Controller.InitializeFirebase();
        f.Scene.Test.Seconds(1f);
        // Both the fetch count and the event list must stay at one, so a repeat neither asks again
        // nor announces again.
        Assert.Equal(1, f.Scene.Hub.RemoteConfig.FetchCount);
        Assert.Equal(new[] { "config 2" }, f.Events);
    }

    [Fact]
    public void The_getters_read_the_fetched_values()
    {
        using var f = new Fetching("""{ "GlobalConfigID": 8589934599, "ratio": 0.25, "on": "true", "name": "mint" }""");
        // 8589934599 is 2^33 + 7, too big for an int. The property keeps the low 32 bits, which
        // are 7, while GetRemoteLong returns the whole number.
        Assert.Equal(7, f.Controller.GlobalConfigID);
        Assert.Equal(8589934599L, FirebaseRCController.GetRemoteLong("GlobalConfigID"));
        Assert.Equal(0.25, FirebaseRCController.GetRemoteDouble("ratio"));
        // The value is the string "true" in the JSON, not a JSON boolean, and must still read as
        // true.
        Assert.True(FirebaseRCController.GetRemoteBool("on"));
        Assert.Equal("mint", FirebaseRCController.GetRemoteString("name"));
        f.Controller.DisplayAllKeys();
        Assert.Contains("    ratio", f.Scene.Logger.Recent);
    }
}
