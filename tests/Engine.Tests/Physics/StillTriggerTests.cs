using Engine.Physics;
using Engine.Testing;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>
/// While nothing moves, a trigger keeps meeting what lies in it step after step; the first change
/// (a move, a new or switched-off collider, a layer given to an object) is seen at once.
/// </summary>
public class StillTriggerTests
{
    private const int Apart = 5;

    private sealed class Scene
    {
        public readonly List<string> Log = new();
        public BoxCollider Zone = null!, Block = null!;
        public Rigidbody Box = null!;
    }

    public static TheoryData<string, string, string> Changes => new()
    {
        // change -> the beginning or end the zone hears, then what it hears stay from there on
        { "nothing", "", "Box" },
        { "box teleported out", "Zone:Exit:Box", "" },
        { "block moved in", "Zone:Enter:Block", "Block Box" },
        { "box switched off", "Zone:Exit:Box", "" },
        { "zone given a layer the box does not meet", "Zone:Exit:Box", "" },
        { "new box put in", "Zone:Enter:Second", "Box Second" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_still_trigger_hears_every_change_at_once(string change, string heard, string stays)
    {
        using var tw = new TestWorld();
        var s = new Scene();
        tw.Build(() =>
        {
            PhysicsScene.Floor();
            PhysicsWorld.Of(tw.World).SetLayerCollision(Apart, 0, false);
            s.Zone = PhysicsScene.Static<BoxCollider>("Zone", new Vector3(0f, 0.5f, 0f));
            s.Zone.Size = new Vector3(3f, 1f, 3f);
            s.Zone.IsTrigger = true;
            s.Zone.GameObject.AddComponent<ContactRecorder>().Log = s.Log;
            s.Block = PhysicsScene.Static<BoxCollider>("Block", new Vector3(6f, 0.5f, 0f));
            s.Box = PhysicsScene.Box("Box", new Vector3(0f, 0.5f, 0f), size: 0.5f);
        });
        var physics = PhysicsWorld.Of(tw.World);
        tw.Seconds(3f);
        Assert.True(s.Box.IsSleeping);
        var skipped = physics.SkippedSteps;
        s.Log.Clear();
        tw.Seconds(1f);
        // Asleep on the floor in the zone: every step is left out and the zone hears it stay every step.
        Assert.True(physics.SkippedSteps - skipped >= 45);
        Assert.True(s.Log.Count(l => l == "Zone:Stay:Box") >= 45);

        s.Log.Clear();
        switch (change)
        {
            case "nothing": break;
            case "box teleported out": s.Box.Position = new Vector3(-8f, 0.25f, 0f); break;
            case "block moved in": s.Block.Transform.Position = new Vector3(1f, 0.5f, 0f); break;
            case "box switched off": s.Box.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "zone given a layer the box does not meet": s.Zone.GameObject.Layer = Apart; break;
            case "new box put in": PhysicsScene.Static<BoxCollider>("Second", new Vector3(-1f, 0.5f, 0f)).Size = new Vector3(0.5f); break;
            default: throw new ArgumentException(change);
        }
        tw.Frames(3);
        Assert.Equal(heard == "" ? [] : [heard], s.Log.Where(l => !l.StartsWith("Zone:Stay")).ToList());
        var from = heard == "" ? 0 : s.Log.IndexOf(heard) + 1;
        var stayed = s.Log.Skip(from).Select(l => l["Zone:Stay:".Length..]).Distinct().Order();
        Assert.Equal(stays, string.Join(" ", stayed));
    }
}
