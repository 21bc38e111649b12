using Xunit;

namespace App.Tests;

/// <summary>
/// A test of the release archives in dist/ (scripts/package.sh makes them). Skipped on a
/// developer's machine that has none; where BUBBLE_DUEL_DIST names the folder (CI's packaging
/// step does), it always runs, so a missing archive fails rather than passing by not running.
/// </summary>
public sealed class ArchiveFactAttribute : FactAttribute
{
    public const string DistVariable = "BUBBLE_DUEL_DIST";

    public ArchiveFactAttribute()
    {
        if (Environment.GetEnvironmentVariable(DistVariable) is not { Length: > 0 } && !HasArchives(DefaultDist()))
            Skip = "no release archives in dist/: run scripts/package.sh first";
    }

    /// <summary>The test opens a window: without a display it is skipped like a window test (and under CI runs and fails).</summary>
    public bool NeedsDisplay
    {
        get => _needsDisplay;
        set
        {
            _needsDisplay = value;
            if (value && Skip == null && !WindowFactAttribute.HasDisplay && !WindowFactAttribute.UnderCi)
                Skip = "no display: run under xvfb-run (scripts/test.sh does)";
        }
    }

    private bool _needsDisplay;

    /// <summary>The folder the archives are in: BUBBLE_DUEL_DIST, else dist/ beside the solution.</summary>
    public static string Dist => Environment.GetEnvironmentVariable(DistVariable) is { Length: > 0 } named ? Path.GetFullPath(named) : DefaultDist();

    private static string DefaultDist()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "BubbleDuel.sln"))) return Path.Combine(dir.FullName, "dist");
        return Path.Combine(AppContext.BaseDirectory, "dist");
    }

    private static bool HasArchives(string dist)
        => Directory.Exists(dist) && Directory.EnumerateFiles(dist, "bubble-duel-*").Any();
}
