using Engine.Physics;
using Engine.Testing;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>
/// Steps in which every awake body floats still are left out; whatever would have happened in
/// them still happens: a body let fall falls, one pushed flies, one put into another is pushed out.
/// </summary>
public class StillStepTests
{
    private static (TestWorld World, Rigidbody Box) HeldBox()
    {
        var tw = new TestWorld();
        Rigidbody box = null!;
        tw.Build(() =>
        {
            PhysicsScene.Floor();
            PhysicsScene.Static<BoxCollider>("Block", new Vector3(3f, 0.5f, 0f));
            box = PhysicsScene.Box("Held", new Vector3(0f, 2f, 0f));
            box.UseGravity = false;
        });
        tw.Seconds(1f);
        return (tw, box);
    }

    [Fact]
    public void A_body_held_still_in_the_air_costs_no_steps_and_stays_put()
    {
        var (tw, box) = HeldBox();
        using var _ = tw;
        var physics = PhysicsWorld.Of(tw.World);
        var skipped = physics.SkippedSteps;
        tw.Seconds(1f);
        Assert.True(physics.SkippedSteps - skipped >= 45, $"{physics.SkippedSteps - skipped} of 50 steps left out");
        Assert.Equal(new Vector3(0f, 2f, 0f), box.Transform.Position);
    }

    public static TheoryData<string> Changes => new() { "gravity", "push", "into the block" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_held_body_does_what_it_is_told_at_once(string change)
    {
        var (tw, box) = HeldBox();
        using var _ = tw;
        switch (change)
        {
            case "gravity": box.UseGravity = true; break;
            case "push": box.AddForce(new Vector3(0f, 0f, 4f), ForceMode.VelocityChange); break;
            case "into the block": box.Transform.Position = new Vector3(2.7f, 0.5f, 0f); break;
        }
        tw.Seconds(2f);
        var p = box.Transform.Position;
        switch (change)
        {
            case "gravity": Assert.Equal(0.5f, p.Y, 1); break;
            case "push": Assert.True(p.Z > 5f, $"z = {p.Z}"); break;
            // The two unit boxes overlapped by 0.7; the held box is pushed out of the block.
            case "into the block": Assert.True(p.X < 2.05f, $"x = {p.X}"); break;
        }
    }

    [Fact]
    public void A_held_body_that_game_code_slides_along_frame_by_frame_is_found_where_it_is()
    {
        var (tw, box) = HeldBox();
        using var _ = tw;
        var physics = PhysicsWorld.Of(tw.World);
        ContactRecorder gate = null!;
        tw.Build(() =>
        {
            var trigger = PhysicsScene.Static<BoxCollider>("Gate", new Vector3(-5f, 2f, 0f));
            trigger.IsTrigger = true;
            gate = trigger.GameObject.AddComponent<ContactRecorder>();
        });
        // Slid over into the gate, held there, slid back out: moves without speed, so the steps are left out.
        foreach (var (from, to) in new[] { (0f, -5f), (-5f, -5f), (-5f, 0f) })
        {
            var skipped = physics.SkippedSteps;
            for (var i = 1; i <= 20; i++)
            {
                box.Transform.Position = new Vector3(from + (to - from) * i / 20f, 2f, 0f);
                tw.Frame();
            }
            tw.Seconds(0.2f);
            Assert.True(physics.SkippedSteps - skipped > 15, $"{physics.SkippedSteps - skipped} steps left out");
            foreach (var probe in new[] { 0f, -5f })
            {
                Assert.True(physics.Raycast(new Ray(new Vector3(probe, 5f, 0f), -Vector3.UnitY), out var hit, 10f, PhysicsQuery.DefaultRaycastLayers, QueryTriggers.Ignore));
                Assert.Equal(probe == to ? box.GameObject : null, hit.Collider.Body?.GameObject);
            }
        }
        Assert.Equal(["Gate:Enter:Held", "Gate:Stay:Held", "Gate:Exit:Held"], ContactRecorder.Squash(gate.Log));
    }
}
