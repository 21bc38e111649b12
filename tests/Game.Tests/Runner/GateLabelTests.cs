using Engine;
using Engine.Rendering;
using Engine.Testing;
using Game.Content.Runner;
using Game.Runner;
using Xunit;

namespace Game.Tests.Runner;

public class GateLabelTests
{
    // The number on the gate and the one that floats up as the runner passes are one text.
    [Theory]
    [InlineData(10f, "+10")]
    [InlineData(-5f, "-5")]
    public void The_gates_face_reads_like_its_floating_number(float amount, string text)
    {
        using var tw = new TestWorld();
        GatesBehavior gate = null!;
        tw.Build(() => gate = TrackPieces.Gate(new GameObject("Track").Transform, 0f, 0f, 1.6f, amount));
        Assert.Equal(text, gate.GetComponentInChildren<TextLabel3D>()!.Text);
        Assert.Equal(text, GatesBehavior.Label(gate.HealthAmount));
    }
}
