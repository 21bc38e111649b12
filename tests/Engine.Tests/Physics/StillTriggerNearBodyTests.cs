using Engine.Physics;
using Engine.Testing;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>
/// While a body moves about, still triggers it is far from keep meeting the still colliders in
/// them; the body coming near, and any still collider moved, added or removed, is seen at once.
/// </summary>
public class StillTriggerNearBodyTests
{
    public static TheoryData<string, string, string, string, string> Changes => new()
    {
        // change while the runner walks past the coin -> beginnings and ends the coin hears, what
        // stays in it at the end; the same for the gate
        { "nothing", "Enter:Runner Exit:Runner", "", "", "Post" },
        { "post moved out of the gate", "Enter:Runner Exit:Runner", "", "Exit:Post", "" },
        { "second post put in the gate", "Enter:Runner Exit:Runner", "", "Enter:Second", "Post Second" },
        { "post switched off", "Enter:Runner Exit:Runner", "", "Exit:Post", "" },
        { "post moved into the coin", "Enter:Post Enter:Runner Exit:Runner", "Post", "Exit:Post", "" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Still_triggers_hear_moving_bodies_and_every_still_change(string change, string coinNews, string coinStays, string gateNews, string gateStays)
    {
        using var tw = new TestWorld();
        var log = new List<string>();
        BoxCollider post = null!, coin = null!;
        Rigidbody runner = null!;
        tw.Build(() =>
        {
            coin = PhysicsScene.Static<BoxCollider>("Coin", new Vector3(0f, 0f, 0f));
            coin.IsTrigger = true;
            coin.GameObject.AddComponent<ContactRecorder>().Log = log;
            var gate = PhysicsScene.Static<BoxCollider>("Gate", new Vector3(0f, 0f, 10f));
            gate.IsTrigger = true;
            gate.GameObject.AddComponent<ContactRecorder>().Log = log;
            post = PhysicsScene.Static<BoxCollider>("Post", new Vector3(0.3f, 0f, 10f));
            post.Size = new Vector3(0.5f);
            runner = PhysicsScene.Box("Runner", new Vector3(-4f, 0f, 0f), size: 0.5f);
            runner.IsKinematic = true;
        });
        tw.Frames(5);
        log.Clear();
        var changed = false;
        // The runner walks from x = -4 to 4 through the coin; the change comes while it is still far.
        for (var i = 1; i <= 80; i++)
        {
            runner.Transform.Position = new Vector3(-4f + 8f * i / 80f, 0f, 0f);
            if (i == 10 && !changed)
            {
                changed = true;
                switch (change)
                {
                    case "nothing": break;
                    case "post moved out of the gate": post.Transform.Position = new Vector3(5f, 0f, 20f); break;
                    case "second post put in the gate": PhysicsScene.Static<BoxCollider>("Second", new Vector3(-0.3f, 0f, 10f)).Size = new Vector3(0.5f); break;
                    case "post switched off": post.Enabled = false; break;
                    case "post moved into the coin": post.Transform.Position = new Vector3(0f, 0.6f, 0f); break;
                    default: throw new ArgumentException(change);
                }
            }
            tw.Frame();
        }
        Assert.Equal(coinNews, News(log, "Coin"));
        Assert.Equal(gateNews, News(log, "Gate"));
        // Before the change the gate heard its post stay every step, the runner walking all the while.
        Assert.True(log.Count(l => l == "Gate:Stay:Post") >= 9 * 5 / 6);
        log.Clear();
        tw.Frames(5);
        Assert.Equal(coinStays, Stays(log, "Coin"));
        Assert.Equal(gateStays, Stays(log, "Gate"));
        Assert.True(log.Count >= 4 * (coinStays.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length + gateStays.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length));
    }

    private static string News(List<string> log, string who)
        => string.Join(" ", log.Where(l => l.StartsWith(who + ":") && !l.Contains(":Stay:")).Select(l => l[(who.Length + 1)..]));

    private static string Stays(List<string> log, string who)
        => string.Join(" ", log.Where(l => l.StartsWith(who + ":Stay:")).Select(l => l[(who.Length + 6)..]).Distinct().Order());
}
