/*
 * Pins down what the logger writes and what it costs. One test reads the finished log file back
 * and matches it whole against a pattern, then looks at the in-memory list of recent lines. The
 * others log one constant string repeatedly and expect the thread's allocated-byte counter to
 * stand still, both after a long warm-up and after a short one.
 */
using System.Text.RegularExpressions;
using Engine.Testing;
using Xunit;

namespace Engine.Tests.Core;

/// <summary>game.log's lines as they always were: a local time stamp, a space, the text; errors prefixed.</summary>
public class LoggerLineTests
{
    [Fact]
    public void Lines_carry_their_stamp_and_errors_their_prefix()
    {
        using var t = new TestWorld();
        Log.Info("Dice Is Landed");
        Log.Error("Something broke: \"x\"");
        Log.Info("JSON: \n {\"a\":1}");
        // Disposed before the file is read, so that the logger has finished with it; the recent
        // lines are still read from it afterwards.
        t.World.Logger.Dispose();

        var text = File.ReadAllText(Path.Combine(t.DataDir, World.LogFileName));
        const string stamp = @"\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} ";
        // Anchored at both ends, so an extra line fails. The line break inside the JSON text
        // starts no new stamp: one call gives one stamp.
        Assert.Matches(new Regex("^" + stamp + "Dice Is Landed\n" + stamp + "ERROR Something broke: \"x\"\n" + stamp + "JSON: \n \\{\"a\":1\\}\n$"), text);
        Assert.Equal("ERROR Something broke: \"x\"", t.World.Logger.Recent.ElementAt(1));
    }

    [Fact]
    public void A_warm_log_line_to_the_file_allocates_nothing()
    {
        using var t = new TestWorld();
        var log = t.World.Logger;
        const string line = "=======> Initialize Remote Configs";
        // Fill the kept lines first: from then on each line replaces the oldest.
        for (var i = 0; i < 2100; i++) log.Info(line);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++) log.Info(line);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards the zero above: it counts only if the logger was really writing to its file.
        Assert.True(log.WritesToFile);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(700)]
    public void Lines_that_come_before_the_kept_lines_are_full_allocate_nothing_either(int linesBefore)
    {
        using var t = new TestWorld();
        var log = t.World.Logger;
        const string line = "Subscribe pooping!";
        // With 1 line before, the measured loop ends at 401 lines; with 700, at 1100.
        for (var i = 0; i < linesBefore; i++) log.Info(line);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 400; i++) log.Info(line);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(line, log.Recent.Last());
    }
}
