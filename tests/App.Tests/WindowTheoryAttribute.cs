using Xunit;

namespace App.Tests;

/// <summary>A window test over a table of cases; skipped and failing by the same rule as <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!WindowFactAttribute.HasDisplay && !WindowFactAttribute.UnderCi) Skip = "no display: run under xvfb-run (scripts/test.sh does)";
    }
}
