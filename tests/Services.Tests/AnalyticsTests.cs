/*
 * Checks what analytics records and when, by parsing the log lines as JSON instead of comparing
 * text. The tests cover the shape of a line, the cases in which an event is left out, and the
 * start-up of the social SDK. That SDK completes Init only after simulated time has passed, so
 * those tests advance the world before looking at its state.
 */
using System.Text.Json;
using Services.Analytics;
using Xunit;

namespace Services.Tests;

public sealed class AnalyticsTests
{
    [Fact]
    public void Every_event_is_one_json_line_with_time_service_name_and_parameters()
    {
        using var w = new ServiceWorld(now: new DateTime(2024, 5, 6, 16, 59, 0));
        var events = w.Hub.Events;
        events.LogEvent("toys_enter");
        events.LogEvent("quote \" and\nnew line", "n", 42L);
        events.LogEvent("multi", new AnalyticsParameter("a", 1.5), new AnalyticsParameter("b", "🎮"), new AnalyticsParameter("c", 3L));
        ProgressionAnalytics.Initialize();
        ProgressionAnalytics.AddProgressionEvent(ProgressionStatus.Complete, "ROUND_1");

        var lines = File.ReadAllLines(Path.Combine(w.DataDir, AnalyticsLog.FileName));
        // Five events must give five lines even though one name contains a line break; an
        // unescaped break would raise the count and make parsing fail.
        Assert.Equal(5, lines.Length);
        var docs = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.All(docs, d => Assert.Equal("2024-05-06T16:59:00.0000000", d.GetProperty("time").GetString()));
        Assert.Equal("toys_enter", docs[0].GetProperty("event").GetString());
        Assert.Equal("events", docs[0].GetProperty("service").GetString());
        Assert.Equal("quote \" and\nnew line", docs[1].GetProperty("event").GetString());
        Assert.Equal(42, docs[1].GetProperty("params").GetProperty("n").GetInt64());
        Assert.Equal("🎮", docs[2].GetProperty("params").GetProperty("b").GetString());
        Assert.Equal(1.5, docs[2].GetProperty("params").GetProperty("a").GetDouble());
        Assert.Equal(("progression", "initialize"), (docs[3].GetProperty("service").GetString(), docs[3].GetProperty("event").GetString()));
        Assert.Equal("complete", docs[4].GetProperty("event").GetString());
        Assert.Equal("ROUND_1", docs[4].GetProperty("params").GetProperty("progression").GetString());
    }

    /// <summary>
    /// Three ways to record nothing: progression without Initialize, an event with collection
    /// switched off, and ActivateApp on a social SDK that was never initialised.
    /// </summary>
    [Fact]
    public void Progression_before_initialise_and_events_with_collection_off_are_not_recorded()
    {
        using var w = new ServiceWorld();
        ProgressionAnalytics.AddProgressionEvent(ProgressionStatus.Start, "ROUND_1");
        w.Hub.Events.SetAnalyticsCollectionEnabled(false);
        w.Hub.Events.LogEvent("hidden");
        w.Hub.Social.ActivateApp();
        Assert.Empty(w.Hub.AnalyticsLog.ReadLines());
    }

    [Fact]
    public void The_social_sdk_initialises_later_and_its_hide_callback_follows_the_focus()
    {
        using var w = new ServiceWorld();
        var sdk = w.Hub.Social;
        var inits = 0;
        var shown = new List<bool>();
        // Init returns before the SDK is ready. The first callback runs once when start-up ends,
        // and the second receives the focus state: false when focus is lost, true when it returns.
        sdk.Init(() => inits++, shown.Add);
        Assert.False(sdk.IsInitialized);
        w.Test.Seconds(0.4f);
        Assert.Equal(1, inits);
        Assert.True(sdk.IsInitialized);
        sdk.ActivateApp();
        w.Test.World.DeliverFocus(false);
        w.Test.World.DeliverFocus(true);
        Assert.Equal(new[] { false, true }, shown);
        // the relay outlives a scene load
        w.Test.World.RegisterScene("other", _ => { });
        w.Test.World.LoadSceneNow("other");
        // A third entry in the list proves that the callback is still connected after the scene
        // was replaced.
        w.Test.World.DeliverFocus(false);
        Assert.Equal(3, shown.Count);
        // The single line comes from ActivateApp; neither Init nor the focus changes write one.
        Assert.Single(w.Hub.AnalyticsLog.ReadLines());
    }

    [Fact]
    public void A_social_sdk_that_fails_reports_not_initialised()
    {
        using var w = new ServiceWorld(s => s.Social.InitSucceeds = false);
        var called = false;
        // The callback runs on failure as well, so it signals only that start-up has ended;
        // callers have to read IsInitialized for the outcome. The second callback may be null.
        w.Hub.Social.Init(() => called = true, null);
        w.Test.Seconds(0.4f);
        Assert.True(called);
        Assert.False(w.Hub.Social.IsInitialized);
    }
}
