using Engine.Physics;
using Engine.Testing;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>
/// A static collider switched off keeps its shape for the switch-on: while off it is nowhere in the
/// simulation, back on it is exactly where and what it is now, and the round trip costs nothing.
/// </summary>
public class SwitchedOffColliderTests
{
    [Theory]
    [InlineData("off")]
    [InlineData("off-on")]
    [InlineData("off-moved-on")]
    [InlineData("off-resized-on")]
    [InlineData("off-on-off")]
    public void A_switched_off_ledge_stops_nothing_and_no_ray_finds_it_until_it_is_on_again(string how)
    {
        using var tw = new TestWorld();
        BoxCollider ledge = null!;
        tw.Build(() =>
        {
            PhysicsScene.Floor();
            ledge = PhysicsScene.Static<BoxCollider>("Ledge", new Vector3(0f, 2f, 0f));
            ledge.Size = new Vector3(4f, 0.5f, 4f);
        });
        tw.Frames(3);
        var physics = tw.World.GetSystem<PhysicsWorld>();
        ledge.Enabled = false;
        tw.Frame();
        var on = how is "off-on" or "off-moved-on" or "off-resized-on";
        var top = 2.25f;
        if (how == "off-moved-on") { ledge.Transform.Position = new Vector3(0f, 3f, 0f); top = 3.25f; }
        if (how == "off-resized-on") { ledge.Size = new Vector3(4f, 1.5f, 4f); top = 2.75f; }
        if (on) ledge.Enabled = true;
        if (how == "off-on-off")
        {
            ledge.Enabled = true;
            tw.Frame();
            ledge.Enabled = false;
        }

        var crate = PhysicsScene.Box("Crate", new Vector3(0f, 5f, 0f), 0.5f);
        tw.Seconds(3f);
        Assert.True(PhysicsQuery.Raycast(new Vector3(0f, 8f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal("Crate", hit.Collider.Name);
        Assert.Equal(on ? top + 0.25f : 0.25f, crate.Transform.Position.Y, 1);
        Assert.Equal(on ? 3 : 2, physics.SimulatedBodyCount);
    }

    [Fact]
    public void Switching_an_untouched_static_collider_off_and_on_again_allocates_nothing()
    {
        using var tw = new TestWorld();
        var ledges = new List<BoxCollider>();
        tw.Build(() =>
        {
            for (var i = 0; i < 8; i++) ledges.Add(PhysicsScene.Static<BoxCollider>("Ledge" + i, new Vector3(i * 2f, 0f, 0f)));
        });
        tw.Frame();
        void Toggle()
        {
            foreach (var l in ledges) l.Enabled = false;
            tw.Frame();
            foreach (var l in ledges) l.Enabled = true;
            tw.Frame();
        }
        Toggle();
        Toggle();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++) Toggle();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(PhysicsQuery.Raycast(new Vector3(6f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal("Ledge3", hit.Collider.Name);
    }
}
