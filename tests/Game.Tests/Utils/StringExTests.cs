/*
 * Fixes the exact text of the short number labels and of the ordinal words. KiloFormat has int,
 * long and buffer-writing forms, and the tests hold them to the same output, so a change to one
 * must be carried to the others.
 */
using System.Globalization;
using Game.Utils;
using Xunit;

namespace Game.Tests.Utils;

public class StringExTests
{
    /// <summary>
    /// KiloFormat is given no format provider, so separators depend on the current culture. xUnit
    /// constructs the class anew for each test case, which sets the culture before every one.
    /// </summary>
    public StringExTests() => CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

    /// <summary>
    /// Each K stands for a factor of a thousand. Decimals are chosen before rounding, so 9999 is
    /// still in the two-decimal band and becomes 10.00K, while 10000 gives 10K. Negative numbers
    /// are not shortened.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1.00K")]
    [InlineData(1500, "1.50K")]
    [InlineData(9999, "10.00K")]
    [InlineData(10000, "10K")]
    [InlineData(12345, "12.3K")]
    [InlineData(99999, "100K")]
    [InlineData(100000, "100K")]
    [InlineData(250000, "250K")]
    [InlineData(1234567, "1.23KK")]
    [InlineData(-5000, "-5,000")]
    [InlineData(int.MaxValue, "2.15KKK")]
    [InlineData(int.MinValue, "-2,147,483,648")]
    public void KiloFormat_gives_the_same_label_for_both_widths(int num, string expected)
    {
        Assert.Equal(expected, StringEx.KiloFormat(num));
        Assert.Equal(expected, StringEx.KiloFormat((long)num));
    }

    /// <summary>
    /// Values such as 1005 and 99950 lie halfway between two labels, where two ways of formatting
    /// could round differently.
    /// </summary>
    [Theory]
    [InlineData(0L)]
    [InlineData(999L)]
    [InlineData(1005L)]
    [InlineData(9995L)]
    [InlineData(10050L)]
    [InlineData(99950L)]
    [InlineData(123456789L)]
    [InlineData(-5000L)]
    [InlineData(long.MaxValue)]
    [InlineData(-9_000_000_000L)]
    public void KiloFormat_into_a_buffer_writes_the_label_text_without_allocating(long num)
    {
        Span<char> text = stackalloc char[StringEx.KiloFormatMaxLength];
        var expected = StringEx.KiloFormat(num);
        // An unmeasured first call, so that one-time setup costs are not counted as allocations of
        // the call under test.
        StringEx.KiloFormat(num, text);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var length = StringEx.KiloFormat(num, text);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(expected, text[..length].ToString());
    }

    [Fact]
    public void KiloFormat_of_wide_amounts_keeps_adding_thousands()
    {
        Assert.Equal("9.22KKKKKK", StringEx.KiloFormat(long.MaxValue));
        Assert.Equal("5.00KKK", StringEx.KiloFormat(5_000_000_000L));
        Assert.Equal("12.3KK", StringEx.KiloFormat(12_345_678L));
    }

    /// <summary>
    /// Words run from 1 to 31; 0 and numbers from 32 on get digits with -th, where the upper flag
    /// changes nothing. The uneven spacing around the hyphens is part of the expected text.
    /// </summary>
    [Theory]
    [InlineData(1, true, "First")]
    [InlineData(1, false, "first")]
    [InlineData(12, false, "twelfth")]
    [InlineData(21, false, "twenty - first")]
    [InlineData(21, true, "Twenty - first")]
    [InlineData(30, false, "thirtieth")]
    [InlineData(31, true, "Thirty-first")]
    [InlineData(32, false, "32-th")]
    [InlineData(40, true, "40-th")]
    [InlineData(0, true, "0-th")]
    public void TextFormatByCount_reads_the_word_table(int i, bool upper, string expected)
        => Assert.Equal(expected, StringEx.TextFormatByCount(i, upper));
}
