/*
 * Checks that the playground keeps a toy it has built and resets it when it is shown again. Each
 * test spoils a toy through play, puts it away by leaving or by picking another, brings it back
 * and expects the same instance in a fresh state. Fresh is judged by the toy's own counters and by
 * AssertPoseLikeTemplate, which walks the toy and its template side by side.
 */
using Engine;
using Engine.Rendering;
using Game.Content.Playground;
using Game.Playground;
using Xunit;

namespace Game.Tests.Playground;

/// <summary>A toy shown again is the one built before, started over as a new copy would be.</summary>
public class KeptToyTests
{
    // Every node where the template has it (the root aside: the spot places it).
    private static void AssertPoseLikeTemplate(Transform template, Transform toy, bool root = true)
    {
        if (!root)
        {
            Assert.True(Vector3.Distance(template.LocalPosition, toy.LocalPosition) < 1e-4f, toy.Name);
            // A quaternion and its negative are the same rotation, so a dot product of -1 has to
            // pass as well as 1.
            Assert.True(MathF.Abs(Quaternion.Dot(template.LocalRotation, toy.LocalRotation)) > 0.99999f, toy.Name);
        }
        Assert.True(Vector3.Distance(template.LocalScale, toy.LocalScale) < 1e-4f, toy.Name);
        // Checked before the walk goes down, as children are paired by index. It also catches
        // nodes that play added or removed.
        Assert.Equal(template.ChildCount, toy.ChildCount);
        for (var i = 0; i < template.ChildCount; i++) AssertPoseLikeTemplate(template.GetChild(i), toy.GetChild(i), root: false);
    }

    [Fact]
    public void A_pop_it_turned_over_and_half_popped_comes_back_whole_unturned_and_counting_afresh()
    {
        using var f = new PlaygroundFixture();
        f.Enter();
        var popit = f.LivePart<InteractivePopIt>();
        var toy = f.Playground.LiveToy!;
        var bubbles = popit.Bubbles.ToList();
        foreach (var b in bubbles) f.Tap(b);
        // The first full side starts a turn. It has to end before the next five taps can count
        // towards the new side.
        Assert.True(f.Test.RunUntil(() => !popit.IsTurning, 2f));
        for (var i = 0; i < 5; i++) f.Tap(bubbles[i]);
        Assert.Equal(1, popit.Turns);
        Assert.Equal(5, popit.DoneCount);
        // Leave while the next turn is under way.
        for (var i = 5; i < bubbles.Count; i++) f.Tap(bubbles[i]);
        Assert.True(popit.IsTurning);
        f.Exit();
        Assert.True(toy.IsAlive);
        Assert.False(toy.GameObject.ActiveInHierarchy);

        f.Enter();
        // The same instance, so popit and bubbles taken before leaving still refer to what is on
        // show.
        Assert.Same(toy, f.Playground.LiveToy);
        AssertPoseLikeTemplate(f.Toy("PopItHexagon").Transform, toy.Transform);
        Assert.False(popit.IsTurning);
        Assert.Equal(0, popit.Turns);
        Assert.Equal(0, popit.Payouts);
        Assert.Equal(0, popit.DoneCount);
        Assert.Equal(bubbles.Count, popit.BubbleCount);
        Assert.InRange(popit.PopsToReward, InteractivePopIt.MinPopsToReward, InteractivePopIt.MaxPopsToReward);
        Assert.All(bubbles, b => Assert.False(b.IsPooped));
        Assert.All(bubbles, b => Assert.True(b.IsActive));
        Assert.All(bubbles, b => Assert.True(b.TargetScale.X > 0f));
        // It plays on as a new one: the whole side again, then a turn.
        foreach (var b in bubbles) f.Tap(b);
        Assert.True(popit.IsTurning);
        Assert.True(f.Test.RunUntil(() => !popit.IsTurning, 2f));
        Assert.Equal(1, popit.Turns);
    }

    [Fact]
    public void Toys_switched_back_and_forth_are_each_built_once_and_a_squeezed_one_returns_undented()
    {
        using var f = new PlaygroundFixture();
        f.Enter();
        var popIt = f.Playground.LiveToy!;
        var squishyTemplate = f.Toy("SquishyMochi");
        squishyTemplate.IsUnLoscked = true;
        f.Playground.PickedPrefab = squishyTemplate;
        f.Playground.CreateSelectedPrefab();
        f.Test.Frames(2);
        var squishy = f.Playground.LiveToy!;
        var deformer = f.LivePart<MeshDeformer>();
        deformer.AddDeformingForce(deformer.Transform.Position + Vector3.UnitY, 40f);
        f.Test.Frames(5);
        // Proves that the squeeze took hold. Without it the undented checks below could pass on a
        // toy that never moved.
        Assert.True(deformer.IsMoving);

        f.Playground.PickedPrefab = f.Toy("PopItHexagon");
        f.Playground.CreateSelectedPrefab();
        Assert.Same(popIt, f.Playground.LiveToy);
        f.Playground.PickedPrefab = squishyTemplate;
        f.Playground.CreateSelectedPrefab();
        Assert.Same(squishy, f.Playground.LiveToy);
        // The test runs no frame since the switch, so showing the toy has to reset it at once and
        // not let it spring back over time.
        Assert.False(deformer.IsMoving);
        Assert.True(deformer.DisplacedVertices.SequenceEqual(deformer.OriginalVertices));
        var source = squishyTemplate.GetComponentInChildren<MeshRenderer>()!.Mesh!;
        // Normals are compared too: vertices back in place with stale normals would still be
        // shaded as dented.
        Assert.True(deformer.DeformingMesh!.Normals.SequenceEqual(source.Normals));
        AssertPoseLikeTemplate(squishyTemplate.Transform, squishy.Transform);

        f.Test.Frames(3);
        // Four showings, two toys. Inactive ones are included because the toy put away is
        // inactive, and the scene filter counts only toys placed in a scene.
        Assert.Equal(2, f.World.FindAll<InteractiveToy>(includeInactive: true).Count(t => t.GameObject.Scene != null));
        Assert.Equal(0, f.Test.World.Logger.ErrorCount);
    }
}
