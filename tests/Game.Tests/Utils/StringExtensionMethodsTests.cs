/*
 * Covers filling a template from an object's members by name, and cutting a string to a length.
 * Anything the template code cannot resolve must come through unchanged, braces included, and not
 * throw.
 */
using System.Globalization;
using VelmoraUtils;
using Xunit;

namespace Game.Tests.Utils;

public class StringExtensionMethodsTests
{
    /// <summary>
    /// Mixes properties, fields, a get-only property and a null, since a template may name any
    /// public one of them.
    /// </summary>
    private sealed class Sample
    {
        public double Score { get; set; } = 12.5;
        public int Lives = 3;
        public string Name = "Ann";
        public string? Missing = null;
        public int Level => 7;
        // Not public, so a template cannot read it.
        private int Secret => 42;
        public int Peek() => Secret;
    }

    /// <summary>
    /// Text after the colon is the member's format, and an empty one means the default: {Level:}
    /// gives 7. Names are case-sensitive, a null member becomes empty text, and a brace without its
    /// partner is kept.
    /// </summary>
    [Theory]
    [InlineData("Score: {Score:0.0} {Foo}!", "Score: 12.5 {Foo}!")]
    [InlineData("no placeholders at all", "no placeholders at all")]
    [InlineData("{}", "{}")]
    [InlineData("{Lives} lives, {Name}", "3 lives, Ann")]
    [InlineData("{Lives:00}|{Level:}", "03|7")]
    [InlineData("{Score:0.00}{Score}", "12.5012.5")]
    [InlineData("{Secret}", "{Secret}")]
    [InlineData("{score}", "{score}")]
    [InlineData("[{Missing}]", "[]")]
    [InlineData("{Name", "{Name")]
    [InlineData("}{Name}{", "}Ann{")]
    public void ToString_fills_named_placeholders(string template, string expected)
        => Assert.Equal(expected, new Sample().ToString(template, CultureInfo.InvariantCulture));

    [Fact]
    public void ToString_uses_the_format_provider()
    {
        var comma = new NumberFormatInfo { NumberDecimalSeparator = "," };
        Assert.Equal("12,5", new Sample().ToString("{Score:0.0}", comma));
    }

    /// <summary>
    /// A negative length counts as zero, and a string already short enough comes back whole.
    /// </summary>
    [Theory]
    [InlineData("abcdef", 3, "abc")]
    [InlineData("ab", 3, "ab")]
    [InlineData("abc", 3, "abc")]
    [InlineData("", 3, "")]
    [InlineData("abc", 0, "")]
    [InlineData("abc", -1, "")]
    public void Truncate_cuts_to_at_most_the_length(string value, int max, string expected)
        => Assert.Equal(expected, value.Truncate(max));
}
