/*
 * Evaluates one four-key curve, looped or open, at its keys, across its seam and outside its
 * range. The helper calls Prepare after the last key is added, as the curve depends on the loop
 * flag and length given there.
 */
using Engine.Animation;
using Xunit;

namespace Engine.Tests.Animation;

public class Vector3CurveTests
{
    private static Vector3Curve Curve(bool loop, float length)
    {
        // Uneven spacing, with equal first and last keys so that a loop of length 2 closes.
        var c = new Vector3Curve()
            .Add(0f, new Vector3(0, 0, 0))
            .Add(0.5f, new Vector3(10, -4, 2))
            .Add(1.5f, new Vector3(-6, 3, 1))
            .Add(2f, new Vector3(0, 0, 0));
        c.Prepare(loop, length);
        return c;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_curve_passes_through_its_keys(bool loop)
    {
        var c = Curve(loop, 2f);
        Assert.Equal(new Vector3(10, -4, 2), c.Evaluate(0.5f));
        Assert.Equal(new Vector3(-6, 3, 1), c.Evaluate(1.5f));
        Assert.Equal(Vector3.Zero, c.Evaluate(0f));
    }

    [Fact]
    public void A_looped_curve_has_no_seam_and_repeats()
    {
        var c = Curve(true, 2f);
        var slopeBefore = (c.Evaluate(2f - 1e-3f) - c.Evaluate(2f - 2e-3f)) / 1e-3f;
        var slopeAfter = (c.Evaluate(1e-3f) - c.Evaluate(0f)) / 1e-3f;
        Assert.True(Vector3.Distance(slopeBefore, slopeAfter) < 0.2f);
        // 4.7 is 0.7 plus two whole loops of 2 s.
        Assert.True(Vector3.Distance(c.Evaluate(0.7f), c.Evaluate(4.7f)) < 1e-4f);
    }

    [Fact]
    public void An_open_curve_eases_at_its_ends_and_holds_outside()
    {
        var c = Curve(false, 2f);
        // A straight line to the second key would already be about 0.022 away after 1 ms, so
        // staying under 0.001 shows a flat start.
        Assert.True(c.Evaluate(1e-3f).Length() < 1e-3f);
        Assert.Equal(Vector3.Zero, c.Evaluate(-1f));
        Assert.Equal(Vector3.Zero, c.Evaluate(5f));
    }
}
