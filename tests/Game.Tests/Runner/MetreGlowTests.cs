using Engine;
using Engine.Rendering;
using Engine.Testing;
using Engine.Tweening;
using Game.Content.Runner;
using Game.Runner;
using Xunit;

namespace Game.Tests.Runner;

/// <summary>The bonus metre's blocks light up as the marker passes them, and doing so in play costs nothing.</summary>
public class MetreGlowTests
{
    private static (HealthMetreItem Item, MeshRenderer Face) Block(int i)
    {
        var go = new GameObject("Block " + i);
        var item = go.AddComponent<HealthMetreItem>();
        var face = new GameObject("Face", go.Transform).AddComponent<MeshRenderer>();
        var glow = go.AddComponent<MetreBlockGlow>();
        glow.Item = item;
        glow.Face = face;
        glow.Lit = new Color(1f, 0.8f, 0.2f, 1f);
        return (item, face);
    }

    [Fact]
    public void A_block_shows_as_before_until_it_is_reached_and_lighting_it_allocates_nothing()
    {
        using var t = new TestWorld();
        var blocks = new (HealthMetreItem Item, MeshRenderer Face)[4];
        t.Build(() =>
        {
            for (var i = 0; i < blocks.Length; i++) blocks[i] = Block(i);
        });
        t.Frame();
        foreach (var (_, face) in blocks) Assert.Null(face.PropertyBlock);

        // The tween pool grows to as many pulses as run at once; that is warm-up, not the lighting.
        var spare = new Transform[blocks.Length];
        for (var i = 0; i < spare.Length; i++) spare[i] = new GameObject("Spare " + i).Transform;
        foreach (var s in spare) s.TweenScale(1.18f, 0.08f).OnComplete(() => s.TweenScale(1f, 0.2f));
        t.Seconds(0.5f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var (item, _) in blocks) item.OnReached!(item);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        foreach (var (_, face) in blocks) Assert.Equal(new Color(1f, 0.8f, 0.2f, 1f), face.PropertyBlock!.GetColor("_Color"));
    }
}
