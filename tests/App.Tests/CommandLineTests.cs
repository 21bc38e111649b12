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

    [Fact]
    public void Help_says_what_every_option_does_and_lists_the_scenes()
    {
        var (code, stdout, stderr) = HeadlessRunTests.RunApp("--help");
        Assert.True(code == 0, stderr);
        var lines = stdout.Split('\n');
        var options = System.Text.RegularExpressions.Regex.Matches(AppOptions.Usage, "--[a-z-]+").Select(m => m.Value)
            .Concat(new[] { "--version", "--export-icons", "--help" }).Distinct();
        foreach (var option in options)
            Assert.True(lines.Any(l => l.TrimStart().StartsWith(option, StringComparison.Ordinal) || l.Contains(", " + option, StringComparison.Ordinal)),
                $"--help has no line for {option}");
        var scenes = lines.Single(l => l.StartsWith("scenes: ", StringComparison.Ordinal));
        foreach (var scene in new[] { "game", "duel", "showcase", "runner", "playground", "playground/PopItHexagon" })
            Assert.Contains(scene, scenes.Split(": ")[1].Split(", "));
    }

    [Fact]
    public void Version_prints_the_description_the_build_was_stamped_with()
    {
        var (code, stdout, stderr) = HeadlessRunTests.RunApp("--version");
        Assert.True(code == 0, stderr);
        Assert.Equal($"bubble-duel {AppVersion.Text}", stdout.Trim());
        Assert.False(string.IsNullOrWhiteSpace(AppVersion.Text) || AppVersion.Text == "unknown" || AppVersion.Text.Contains('+'), AppVersion.Text);
    }

    [Fact]
    public void Version_and_export_icons_are_read()
    {
        var o = AppOptions.Parse(new[] { "--version", "--export-icons", "out/icons" });
        Assert.True(o.Version);
        Assert.Equal("out/icons", o.ExportIcons);
        Assert.Throws<UsageException>(() => AppOptions.Parse(new[] { "--export-icons" }));
    }

    [Theory]
    [InlineData("Linux", "XDG_DATA_HOME", "/data", "/data/bubble-duel")]
    [InlineData("Linux", "XDG_DATA_HOME", "relative/data", "/home/p/.local/share/bubble-duel")]
    [InlineData("Linux", null, null, "/home/p/.local/share/bubble-duel")]
    [InlineData("Windows", "APPDATA", "/Users/p/AppData/Roaming", "/Users/p/AppData/Roaming/BubbleDuel")]
    [InlineData("MacOS", "XDG_DATA_HOME", "/data", "/home/p/Library/Application Support/BubbleDuel")]
    public void The_data_folder_is_the_platforms_own(string os, string? variable, string? value, string expected)
    {
        var dir = AppOptions.PlatformDataDir(Enum.Parse<AppOptions.DataFolderOs>(os), name => name == variable ? value : null, "/home/p");
        Assert.Equal(expected, dir);
    }
}
