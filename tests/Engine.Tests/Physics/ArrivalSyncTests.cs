/*
 * Checks that colliders instantiated during a frame, after its physics steps, have their shapes by
 * the time that frame ends. A Spawner copies the level template from its OnFrame, so the single
 * frame the test runs both makes the copy and has to build it. The test then inspects the copy
 * without running another step.
 */
using Engine.Physics;
using Engine.Testing;
using Xunit;

namespace Engine.Tests.Physics;

public class ArrivalSyncTests
{
    // Copies a level-like template in its frame, the way game code makes a level after the steps.
    private sealed class Spawner : Behaviour
    {
        public GameObject? Template;
        public GameObject? Made;
        public override void OnFrame()
        {
            // Template is assigned only after AddComponent returns, so null means not ready yet;
            // Made limits the spawner to one copy.
            if (Made != null || Template == null) return;
            Made = GameObject.Instantiate(Template, new Vector3(0f, 1f, 0f), Quaternion.Identity);
        }
    }

    private static GameObject LevelTemplate()
    {
        var t = GameObject.CreateTemplate("Level");
        var runner = new GameObject("Runner", t.Transform);
        runner.AddComponent<Rigidbody>().IsKinematic = true;
        runner.AddComponent<SphereCollider>().Radius = 0.5f;
        var floor = new GameObject("Floor", t.Transform);
        floor.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.2f, 4f);
        var coin = new GameObject("Coin", t.Transform);
        var sensor = coin.AddComponent<SphereCollider>();
        sensor.IsTrigger = true;
        return t;
    }

    [Fact]
    public void What_arrives_in_a_frame_has_its_shapes_when_that_frame_ends()
    {
        using var tw = new TestWorld();
        Spawner spawner = null!;
        tw.Build(() =>
        {
            spawner = new GameObject("Spawner").AddComponent<Spawner>();
            spawner.Template = LevelTemplate();
        });
        tw.Frame();

        var made = Assert.IsType<GameObject>(spawner.Made);
        var colliders = made.GetComponentsInChildren<Collider>();
        Assert.Equal(3, colliders.Length);
        // Built with the rest of the copy, not left to the first step of the next frame.
        Assert.All(colliders, c => Assert.True(c.HasShape, c.GameObject.Name));
        // The coin's sphere has no Rigidbody beside it and would prove nothing about the link to a
        // body, so the template adds Runner ahead of Coin.
        var sphere = made.GetComponentInChildren<SphereCollider>()!;
        Assert.Same(sphere.GetComponent<Rigidbody>(), sphere.Body);
    }
}
