using Engine.Physics;
using Engine.Testing;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>
/// A static collider switched off (a popped bubble) is nowhere in the simulation; switched on again
/// it is exactly where and what it is now, whatever its old body and shape went on to be.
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
}
