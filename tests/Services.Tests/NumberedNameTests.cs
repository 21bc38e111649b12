/*
 * Checks that a NumberedName gives the same text as string.Format with the invariant culture, both
 * as a string and inside an analytics line, and that it rejects formats it cannot split around a
 * single slot.
 */
using Engine.Testing;
using Services.Analytics;
using Xunit;

namespace Services.Tests;

/// <summary>A numbered name reads as the format would, in a line as on its own, and only takes formats it can.</summary>
public sealed class NumberedNameTests
{
    /// <summary>
    /// The last case has 65 characters before the slot and 10 digits after, 75 in all, so it does
    /// not fit into 64. New formats must not need JSON escaping, because the expected text is
    /// pasted into the line unchanged.
    /// </summary>
    [Theory]
    [InlineData("ROUND_{0}", 12)]
    [InlineData("{0}", 0)]
    [InlineData("LEVEL_{0}_done", -7)]
    [InlineData("a name far longer than the kept buffer of sixty-four characters: {0}", int.MaxValue)]
    public void It_reads_as_the_format_does(string format, int number)
    {
        var expected = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, number);
        var name = new NumberedName(format);
        Assert.Equal(expected, name.For(number));

        using var t = new TestWorld();
        var hub = ServiceHub.Current;
        hub.Progression.Initialize();
        hub.Progression.AddProgressionEvent(ProgressionStatus.Start, name, number);
        Assert.EndsWith("\"params\":{\"progression\":\"" + expected + "\"}}", hub.AnalyticsLog.ReadLines().Last());
    }

    /// <summary>
    /// The four cases are no slot, two slots, a wrong index, and doubled braces, which
    /// string.Format treats as literal text.
    /// </summary>
    [Theory]
    [InlineData("ROUND")]
    [InlineData("{0}_{0}")]
    [InlineData("ROUND_{1}")]
    [InlineData("{{0}}")]
    public void A_format_without_exactly_one_plain_slot_is_refused(string format)
        => Assert.Throws<ArgumentException>(() => new NumberedName(format));
}
