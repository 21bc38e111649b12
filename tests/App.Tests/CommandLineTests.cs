using App;
using Xunit;

namespace App.Tests;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var o = AppOptions.Parse(new[]
        {
            "--data-dir", "/tmp/x", "--seed", "7", "--size", "600x800", "--headless", "--frames", "10",
            "--scene", "showcase", "--screenshot", "a.png@5", "--screenshot", "b@c.png@9", "--autoplay", "--summary", "--uncapped",
        });
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.Equal(7, o.Seed);
        Assert.Equal((600, 800), (o.Width, o.Height));
        Assert.True(o.Headless && o.Autoplay && o.Summary && o.Uncapped);
        Assert.Equal(10, o.Frames);
        Assert.Equal("showcase", o.Scene);
        Assert.Equal(new[] { ("a.png", 5), ("b@c.png", 9) }, o.Screenshots);
    }

    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "many")]
    [InlineData("--frames", "0")]
    [InlineData("--size", "big")]
    [InlineData("--size", "10x10")]
    [InlineData("--screenshot", "nofame.png")]
    [InlineData("--bogus")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "  ")]
    public void Bad_arguments_are_usage_errors(params string[] args)
    {
        Assert.Throws<UsageException>(() => AppOptions.Parse(args));
    }
}
