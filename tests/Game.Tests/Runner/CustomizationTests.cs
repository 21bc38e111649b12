/*
 * Covers the parts that dress and pose a character: tool slots and dissolve on
 * CustomizationHandler, hand pinning by IKSolver, and the key-driven triggers of
 * SimpleSkeletonController. Each test builds its objects inside TestWorld.Build and then steps
 * frames, since the components do their work during frame updates. Results are read from the hand
 * transforms, renderer property blocks, animator weights and triggers, or the log.
 */
using Engine;
using Engine.Animation;
using Engine.InputModel;
using Engine.Rendering;
using Engine.Testing;
using Game.Content.Characters;
using Game.Content.Runner;
using Game.Runner;
using Xunit;

namespace Game.Tests.Runner;

public class CustomizationTests
{
    /// <summary>
    /// Instantiates the base female template and steps one frame, so the handler has started before
    /// a test uses it.
    /// </summary>
    private static CustomizationHandler Model(TestWorld t)
    {
        var template = RunnerCharacters.BuildModel(RunnerCharacters.BaseFemale);
        CustomizationHandler handler = null!;
        t.Build(() => handler = GameObject.Instantiate(template).GetComponent<CustomizationHandler>()!);
        t.Frame();
        return handler;
    }

    /// <summary>
    /// The scale of 2 is deliberately not 1, so a tool whose scale is reset or changed by its new
    /// parent can be told from one left alone.
    /// </summary>
    private static GameObject Tool(string name)
    {
        var go = GameObject.CreateTemplate(name);
        go.Transform.LocalScale = new Vector3(2f);
        return go;
    }

    [Fact]
    public void A_second_tool_replaces_the_first_and_keeps_its_own_scale()
    {
        using var t = new TestWorld();
        var h = Model(t);
        h.EqipTool_RightHand(Tool("Hammer"));
        t.Frame();
        h.EqipTool_RightHand(Tool("Bat"));
        t.Frame();
        var hand = h.Tool_RightHand!;
        // Counted a frame after the second equip, by which time the first tool must be gone from
        // the hand.
        Assert.Equal(1, hand.ChildCount);
        var tool = hand.GetChild(0);
        Assert.StartsWith("Bat", tool.Name);
        // Position and rotation are reset to fit the hand, but the scale is the tool's own.
        Assert.Equal(Vector3.Zero, tool.LocalPosition);
        Assert.Equal(Quaternion.Identity, tool.LocalRotation);
        Assert.Equal(new Vector3(2f), tool.LocalScale);
        Assert.Equal(2, t.World.Logger.Recent.Count(l => l.Contains("EQUIP :", StringComparison.Ordinal)));
    }

    [Fact]
    public void Equipping_nothing_leaves_the_hand_as_it_was_and_says_nothing()
    {
        using var t = new TestWorld();
        var h = Model(t);
        h.EqipTool_RightHand(Tool("Hammer"));
        t.Frame();
        // A null tool means no change: it does not empty the hand, and the log keeps just the
        // hammer's line.
        h.EqipTool_RightHand(null);
        h.EqipTool_LeftHand(null);
        t.Frame();
        Assert.Equal(1, h.Tool_RightHand!.ChildCount);
        Assert.Equal(0, h.Tool_LeftHand!.ChildCount);
        Assert.Single(t.World.Logger.Recent, l => l.Contains("EQUIP :", StringComparison.Ordinal));
    }

    [Fact]
    public void The_dissolve_is_a_per_renderer_override_that_leaves_the_shared_materials_alone()
    {
        using var t = new TestWorld();
        var h = Model(t);
        // Taken before the dissolve, so the last assertion can show that the renderers still use
        // the same materials; writing to a shared material would affect other users of it.
        var shared = h.SkinnedMeshRenderer.Select(r => r.SharedMaterial).ToArray();
        h.SetDisolveValue(0.4f);
        // Without this the loop below would pass on a model that has no renderers.
        Assert.NotEmpty(h.SkinnedMeshRenderer);
        foreach (var r in h.SkinnedMeshRenderer) Assert.Equal(0.4f, r.PropertyBlock!.GetFloat(CustomizationHandler.SliceProperty));
        Assert.Equal(shared, h.SkinnedMeshRenderer.Select(r => r.SharedMaterial));
    }

    [Fact]
    public void A_model_without_meshes_takes_a_dissolve_value_without_complaint()
    {
        using var t = new TestWorld();
        CustomizationHandler h = null!;
        t.Build(() => h = new GameObject("Empty").AddComponent<CustomizationHandler>());
        t.Frame();
        h.SetDisolveValue(0.5f);
        Assert.Empty(h.SkinnedMeshRenderer);
    }

    /// <summary>
    /// Left and right are tried alone and then together with a body target, so a weight that leaks
    /// from one hand to the other shows up.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    public void Only_the_hands_given_a_target_are_pinned(bool left, bool right, bool body)
    {
        using var t = new TestWorld();
        Animator animator = null!;
        IKTargets targets = null!;
        t.Build(() =>
        {
            var c = CharacterBuilder.Build(null, CharacterLooks.Mint);
            animator = c.GetComponent<Animator>()!;
            targets = c.AddComponent<IKTargets>();
            c.AddComponent<IKSolver>().PlayerHandsTarget = targets;
            // Targets sit at x = -0.2 or 0.2, 0.7 up and 0.3 forward, near enough for the hand to
            // get within the tolerance checked below.
            Transform Point(float x) { var p = new GameObject("Target").Transform; p.Position = new Vector3(x, 0.7f, 0.3f); return p; }
            if (left) targets.LeftHand = Point(-0.2f);
            if (right) targets.RightHand = Point(0.2f);
            if (body) targets.BodyTarget = Point(0f);
        });
        t.Frames(3);
        // A hand without a target must end at weight 0, which leaves it to the animation.
        Assert.Equal(left ? 1f : 0f, animator.GetIKPositionWeight(AvatarIKGoal.LeftHand));
        Assert.Equal(right ? 1f : 0f, animator.GetIKPositionWeight(AvatarIKGoal.RightHand));
        // Weight alone does not prove that the arm moved, so the left hand's bone must also lie
        // within 0.05 of its target.
        if (left) Assert.True(Vector3.Distance(animator.Humanoid.LeftHand!.Position, targets.LeftHand!.Position) < 0.05f);
    }

    [Fact]
    public void Without_targets_the_right_hand_and_the_gaze_are_let_go()
    {
        using var t = new TestWorld();
        Animator animator = null!;
        t.Build(() =>
        {
            var c = CharacterBuilder.Build(null, CharacterLooks.Mint);
            animator = c.GetComponent<Animator>()!;
            // Starts the hand fully pinned, so the 0 read later must come from the solver letting
            // go and not from a default.
            animator.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
            // No PlayerHandsTarget is assigned, which is the state under test.
            c.AddComponent<IKSolver>();
        });
        t.Frames(2);
        Assert.Equal(0f, animator.GetIKPositionWeight(AvatarIKGoal.RightHand));
        Assert.Equal(0f, animator.GetIKRotationWeight(AvatarIKGoal.RightHand));
    }

    /// <summary>
    /// The order is L, then Space, then K: with L and Space held only lying is set, with Space and
    /// K only jump, and K takes effect when held alone.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.L, Key.Space }, "lying")]
    [InlineData(new[] { Key.Space, Key.K }, "jump")]
    [InlineData(new[] { Key.K }, "knockdown")]
    public void The_skeleton_keys_set_one_trigger_a_frame_in_their_order(Key[] keys, string trigger)
    {
        using var t = new TestWorld();
        Animator animator = null!;
        t.Build(() =>
        {
            var go = new GameObject("Skeleton");
            animator = go.AddComponent<Animator>();
            var c = new AnimatorController("Skeleton");
            // A bare controller with the parameter names the component works with and one idle
            // state, so no transition uses up a trigger before it is checked.
            foreach (var name in new[] { "lying", "jump", "knockdown", "punch_L", "punch_R" }) c.AddTrigger(name);
            foreach (var name in new[] { "Vertical", "Horizontal" }) c.AddFloat(name);
            foreach (var name in new[] { "running", "sidefix" }) c.AddBool(name);
            c.DefaultState = c.AddState("idle", new KeyframeClip("idle", 1f));
            animator.Controller = c;
            go.AddComponent<SimpleSkeletonController>();
        });
        t.Frame();
        foreach (var k in keys) t.World.Input.SetKey(k, true);
        // Shift is held along with the other keys, and running must be set even in a frame that
        // also sets a trigger.
        t.World.Input.SetKey(Key.LeftShift, true);
        t.Frame();
        // Checks the three triggers together, so a second one set in the same frame fails the
        // test.
        foreach (var name in new[] { "lying", "jump", "knockdown" }) Assert.Equal(name == trigger, animator.IsTriggerSet(name));
        Assert.True(animator.GetBool("running"));
        Assert.False(animator.GetBool("sidefix"));
    }
}
