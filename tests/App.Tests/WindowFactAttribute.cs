using Xunit;

namespace App.Tests;

/// <summary>
/// A test that opens a real window. Without a display it is skipped on a developer's machine,
/// but under CI it runs anyway and fails: a window test must never pass by not running.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public static bool UnderCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public WindowFactAttribute()
    {
        if (!HasDisplay && !UnderCi) Skip = "no display: run under xvfb-run (scripts/test.sh does)";
    }
}
