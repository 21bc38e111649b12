/*
 * Pins down the small extension helpers for transforms, numbers and vectors. Clear is deferred, so
 * its tests look at the hierarchy both before and after a frame has run. The random sign is
 * checked by counting over many draws, with limits wide enough that chance failures are
 * negligible. The remap and vector helpers are compared with fixed results.
 */
using Engine;
using Engine.Testing;
using Game.Utils;
using VelmoraUtils;
using Xunit;

namespace Game.Tests.Utils;

public class ExtensionHelpersTests
{
    [Fact]
    public void Clear_destroys_children_at_the_end_of_the_frame()
    {
        using var tw = new TestWorld();
        var parent = new GameObject("parent");
        var kids = Enumerable.Range(0, 3).Select(i => new GameObject($"kid{i}", parent.Transform)).ToArray();
        var grandchild = new GameObject("grandchild", kids[0].Transform);

        Assert.Same(parent.Transform, parent.Transform.Clear());
        // Clear has only marked the children so far: they stay attached and alive until the frame
        // ends, so code running in the same frame still sees them.
        Assert.Equal(3, parent.Transform.ChildCount);
        Assert.All(kids, k => Assert.True(k.IsAlive));

        tw.Frame();
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.All(kids, k => Assert.False(k.IsAlive));
        Assert.False(grandchild.IsAlive);
        Assert.True(parent.IsAlive);
    }

    [Fact]
    public void Clear_on_a_leaf_does_nothing()
    {
        using var tw = new TestWorld();
        var leaf = new GameObject("leaf");
        Assert.Same(leaf.Transform, leaf.Transform.Clear());
        tw.Frame();
        Assert.True(leaf.IsAlive);
    }

    /// <summary>
    /// The position within a..b is carried over to c..d, even outside the range or when c..d runs
    /// backwards: 15 in 0..10 gives 150 in 0..100, and 2 in 0..4 gives 5 in 10..0.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 0f, 100f, 50f)]
    [InlineData(15f, 0f, 10f, 0f, 100f, 150f)]
    [InlineData(-5f, 0f, 10f, 0f, 100f, -50f)]
    [InlineData(2f, 0f, 4f, 10f, 0f, 5f)]
    public void LinearRemap_maps_without_clamping(float v, float a, float b, float c, float d, float expected)
        => Assert.Equal(expected, v.LinearRemap(a, b, c, d), 4);

    /// <summary>
    /// With a equal to b the division is by zero, which in float gives infinity or NaN and not an
    /// exception.
    /// </summary>
    [Fact]
    public void LinearRemap_of_an_empty_range_is_not_finite()
        => Assert.False(float.IsFinite(1f.LinearRemap(2f, 2f, 0f, 1f)));

    [Fact]
    public void WithRandomSign_follows_the_probability()
    {
        using var tw = new TestWorld();
        // The argument is the chance of a negative result, so 0 must leave the sign alone on every
        // draw.
        for (var i = 0; i < 200; i++) Assert.Equal(3, 3.WithRandomSign(0f));
        var negatives = Enumerable.Range(0, 200).Count(_ => 3.WithRandomSign(1f) == -3);
        // Only a draw of exactly 1 escapes; with 24-bit draws that is vanishingly rare.
        Assert.True(negatives >= 199);
        var mixed = Enumerable.Range(0, 400).Select(_ => 3.WithRandomSign(0.5f)).ToArray();
        Assert.Contains(3, mixed);
        Assert.Contains(-3, mixed);
    }

    [Fact]
    public void Vector_helpers_replace_or_add_one_component()
    {
        var v3 = new Vector3(1, 2, 3);
        var v2 = new Vector2(1, 2);
        Assert.Equal(new Vector2(1, 2), v3.xy());
        Assert.Equal(new Vector3(9, 2, 3), v3.WithX(9));
        Assert.Equal(new Vector3(1, 9, 3), v3.WithY(9));
        Assert.Equal(new Vector3(1, 2, 9), v3.WithZ(9));
        Assert.Equal(new Vector2(9, 2), v2.WithX(9));
        Assert.Equal(new Vector2(1, 9), v2.WithY(9));
        // On a Vector2, WithZ widens the value to a Vector3 and does not replace a component.
        Assert.Equal(new Vector3(1, 2, 9), v2.WithZ(9));
        Assert.Equal(new Vector3(11, 2, 3), v3.WithAddX(10));
        Assert.Equal(new Vector3(1, 12, 3), v3.WithAddY(10));
        Assert.Equal(new Vector3(1, 2, 13), v3.WithAddZ(10));
        Assert.Equal(new Vector2(11, 2), v2.WithAddX(10));
        Assert.Equal(new Vector2(1, 12), v2.WithAddY(10));
    }
}
