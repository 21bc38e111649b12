/*
 * Pins the analytics log to its exact JSON text and checks that writing a line allocates nothing
 * once warm. The first test sends events through the event, progression and raw log entry points
 * with a fixed clock and compares the whole file. The second repeats a burst of typical events
 * with no data folder and compares the thread's allocation counter before and after. A change to
 * escaping, number format or property order shows up in the first test, a hidden string or boxing
 * in the second.
 */
using Engine;
using Engine.Platform;
using Engine.Testing;
using Services.Analytics;
using Xunit;

namespace Services.Tests;

/// <summary>The exact text of analytics lines, and that writing one costs no garbage.</summary>
public sealed class AnalyticsLineTests
{
    /// <summary>
    /// Matches the fixed clock of the first test, with seven fractional digits and no zone suffix.
    /// </summary>
    private const string Time = "\"time\":\"2024-05-06T16:59:00.0000000\"";

    [Fact]
    public void Lines_keep_their_exact_text()
    {
        using var w = new ServiceWorld(now: new DateTime(2024, 5, 6, 16, 59, 0));
        var events = w.Hub.Events;
        events.LogEvent("toys_enter");
        // The quote and the line break have to be escaped, or the event would spill over into a
        // second line.
        events.LogEvent("quote \" and\nnew line", "n", 42L);
        // The emoji is expected as an escaped surrogate pair, while the characters < & > stay as
        // they are.
        events.LogEvent("multi", new AnalyticsParameter("a", 1.5), new AnalyticsParameter("b", "🎮 <&>"), new AnalyticsParameter("c", -3L));
        // JSON has no number for infinity or NaN, so both are expected as quoted strings.
        events.LogEvent("odd", "inf", double.PositiveInfinity);
        events.LogEvent("odd", "nan", double.NaN);
        // The sum is 0.30000000000000004 as a double, so rounding anywhere on the way to the file
        // would show.
        events.LogEvent("Progress", "percent", 0.1 + 0.2);
        ProgressionAnalytics.Initialize();
        ProgressionAnalytics.AddProgressionEvent(ProgressionStatus.Start, "ROUND_1");
        ProgressionAnalytics.AddProgressionEvent(ProgressionStatus.Fail, new NumberedName("ROUND_{0}"), 12);
        // The quotes belong to the format itself, so the text around the slot must be escaped too,
        // not just plain parameters.
        ProgressionAnalytics.AddProgressionEvent(ProgressionStatus.Complete, new NumberedName("\"{0}\" of 5"), -3);
        w.Hub.AnalyticsLog.Write("social", "custom", new KeyValuePair<string, object?>[] { new("valueToSum", 2.5f), new("flag", true), new("none", null), new("i", 7) });

        Assert.Equal(new[]
        {
            "{" + Time + ",\"service\":\"events\",\"event\":\"toys_enter\",\"params\":{}}",
            "{" + Time + ",\"service\":\"events\",\"event\":\"quote \\\" and\\nnew line\",\"params\":{\"n\":42}}",
            "{" + Time + ",\"service\":\"events\",\"event\":\"multi\",\"params\":{\"a\":1.5,\"b\":\"\\uD83C\\uDFAE <&>\",\"c\":-3}}",
            "{" + Time + ",\"service\":\"events\",\"event\":\"odd\",\"params\":{\"inf\":\"Infinity\"}}",
            "{" + Time + ",\"service\":\"events\",\"event\":\"odd\",\"params\":{\"nan\":\"NaN\"}}",
            "{" + Time + ",\"service\":\"events\",\"event\":\"Progress\",\"params\":{\"percent\":0.30000000000000004}}",
            "{" + Time + ",\"service\":\"progression\",\"event\":\"initialize\",\"params\":{}}",
            "{" + Time + ",\"service\":\"progression\",\"event\":\"start\",\"params\":{\"progression\":\"ROUND_1\"}}",
            "{" + Time + ",\"service\":\"progression\",\"event\":\"fail\",\"params\":{\"progression\":\"ROUND_12\"}}",
            "{" + Time + ",\"service\":\"progression\",\"event\":\"complete\",\"params\":{\"progression\":\"\\\"-3\\\" of 5\"}}",
            "{" + Time + ",\"service\":\"social\",\"event\":\"custom\",\"params\":{\"valueToSum\":2.5,\"flag\":true,\"none\":null,\"i\":7}}",
        }, w.Hub.AnalyticsLog.ReadLines());
    }

    [Fact]
    public void A_warm_event_line_allocates_nothing()
    {
        // No data folder: the line is built as always, only the file is left out.
        using var t = new TestWorld(configure: o =>
        {
            o.DataDir = null;
            o.LocalClock = new FixedClock(new DateTime(2024, 5, 6, 12, 0, 0));
        });
        var hub = ServiceHub.Current;
        var events = hub.Events;
        hub.Progression.Initialize();
        var rounds = new NumberedName("ROUND_{0}");
        // The number rises with each burst, so a name cached from an earlier round cannot hide an
        // allocation. It runs from 100 to 154 and keeps three digits throughout.
        var round = 100;
        void Burst()
        {
            events.LogEvent("Purchase_Coins_Skin_Ocean");
            events.LogEvent("Multiply_RewardedVideo_x3", "value", 30L);
            events.LogEvent("Progress", "percent", 0.5);
            events.LogEvent("level_up", new AnalyticsParameter("level", 5L), new AnalyticsParameter("character", "mrspoon"));
            hub.Progression.AddProgressionEvent(ProgressionStatus.Complete, "ROUND_4");
            hub.Progression.AddProgressionEvent(ProgressionStatus.Start, rounds, round++);
        }
        // Warm-up lets buffers grow and first-use costs fall before the counter is read.
        for (var i = 0; i < 5; i++) Burst();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++) Burst();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Each burst writes 6 lines and there are 5 + 50 bursts, which gives 330.
        Assert.Equal(1 + 330, hub.AnalyticsLog.LinesWritten); // "initialize" first
    }
}
