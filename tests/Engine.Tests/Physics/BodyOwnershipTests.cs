/*
 * Checks which Rigidbody a collider reports as its owner after its parents or the bodies above it
 * change. Each case builds the same scene, lets it run until the old ownership has settled,
 * applies one named change and runs on. The result is then compared with NearestLiveBody, which
 * works out the expected owner from the hierarchy alone.
 */
using Engine.Physics;
using Engine.Testing;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>
/// A collider belongs to the nearest live body among its object and its parents, and follows
/// every change of parents or bodies at the next step, however long it belonged where it was.
/// </summary>
public class BodyOwnershipTests
{
    /// <summary>
    /// Holds the objects made inside the Build callback so that the switch can change them later.
    /// </summary>
    private sealed class Scene
    {
        public GameObject Holder = null!, Carrier = null!, Part = null!;
        public Rigidbody Body = null!;
        public BoxCollider Collider = null!;
    }

    /// <summary>
    /// Each string must match a case in the switch below. An unmatched one would change nothing,
    /// and the final check would compare null with null.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "body added to the holder", "part moved under the carrier", "carrier's body switched off",
        "carrier's body destroyed", "part moved out to the root", "holder moved under the carrier",
        "carrier's body switched off and on",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_collider_is_owned_by_the_nearest_live_body_after_any_change(string change)
    {
        using var tw = new TestWorld();
        var s = new Scene();
        tw.Build(() =>
        {
            PhysicsScene.Floor();
            s.Holder = new GameObject("Holder");
            s.Holder.Transform.Position = new Vector3(-3f, 1f, 0f);
            s.Part = new GameObject("Part", s.Holder.Transform);
            s.Collider = s.Part.AddComponent<BoxCollider>();
            s.Body = PhysicsScene.Box("Carrier", new Vector3(3f, 0.5f, 0f));
            s.Carrier = s.Body.GameObject;
        });
        tw.Seconds(0.5f);
        // The holder has no body yet, so the collider starts without an owner.
        Assert.Null(s.Collider.Body);

        switch (change)
        {
            case "body added to the holder": s.Holder.AddComponent<Rigidbody>(); break;
            case "part moved under the carrier": s.Part.Transform.SetParent(s.Carrier.Transform, false); break;
            case "carrier's body switched off":
                s.Part.Transform.SetParent(s.Carrier.Transform, false);
                // The carrier has to own the collider for a while first, so that the change takes
                // away an established owner.
                tw.Seconds(0.5f);
                s.Body.Enabled = false;
                break;
            case "carrier's body destroyed":
                s.Part.Transform.SetParent(s.Carrier.Transform, false);
                tw.Seconds(0.5f);
                GameObject.Destroy(s.Body);
                break;
            case "part moved out to the root":
                s.Part.Transform.SetParent(s.Carrier.Transform, false);
                tw.Seconds(0.5f);
                s.Part.Transform.SetParent(null, true);
                break;
            case "holder moved under the carrier": s.Holder.Transform.SetParent(s.Carrier.Transform, true); break;
            case "carrier's body switched off and on":
                s.Part.Transform.SetParent(s.Carrier.Transform, false);
                tw.Seconds(0.5f);
                s.Body.Enabled = false;
                tw.Seconds(0.5f);
                // Confirms that ownership was really lost, otherwise switching the body on again
                // would prove nothing.
                Assert.Null(s.Collider.Body);
                s.Body.Enabled = true;
                break;
        }
        // Ownership is updated by a physics step, so time must pass before it is read.
        tw.Seconds(0.5f);
        Assert.Same(NearestLiveBody(s.Collider), s.Collider.Body);
        // The link must hold from both ends: the body has to list the collider too.
        if (s.Collider.Body != null) Assert.Contains(s.Collider, s.Collider.Body.Colliders);
    }

    private static Rigidbody? NearestLiveBody(Collider c)
    {
        // The search starts at the collider's own object and climbs. A dead or disabled body is
        // passed over, not treated as the end: with the part under the holder under the carrier,
        // the bodiless holder is skipped and the carrier's body is returned.
        for (var t = c.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Rigidbody>() is { IsAlive: true, IsActiveAndEnabled: true } rb) return rb;
        return null;
    }
}
