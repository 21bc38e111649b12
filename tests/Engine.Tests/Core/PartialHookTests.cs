/*
 * Runs behaviours that override only a few hooks through a TestWorld and compares what they append
 * to one static Journal. Since the tests share that list, each takes the lock on it and clears it
 * before creating a world. The theory checks that a type gets its own hook and no other; the two
 * facts follow behaviours that change midway, by being enabled late, moved out of the scene and
 * back, or destroyed.
 */
using Engine.Testing;
using Xunit;

namespace Engine.Tests.Core;

/// <summary>
/// The frame loop skips the every-frame hooks a type leaves empty; whatever a type does override,
/// itself or through a base class, still arrives, and the rare hooks always do.
/// </summary>
public class PartialHookTests
{
    /// <summary>
    /// Static because the theory creates its behaviours from a Type and keeps no reference to them;
    /// it also serves as the lock object.
    /// </summary>
    private static readonly List<string> Journal = new();

    private sealed class OnlyQuit : Behaviour
    {
        public override void OnAppQuit() => Journal.Add("quit");
    }

    private sealed class OnlyFocus : Behaviour
    {
        public override void OnAppFocus(bool hasFocus) => Journal.Add("focus");
    }

    private class FrameBase : Behaviour
    {
        public override void OnFrame() => Journal.Add("frame");
    }

    /// <summary>
    /// Overrides nothing itself, so its frame hook is found only if base classes are looked at too.
    /// </summary>
    private sealed class InheritsFrame : FrameBase { }

    private sealed class OnlyPhysics : Behaviour
    {
        public override void OnPhysicsStep() => Journal.Add("physics");
    }

    private sealed class OnlyFirst : Behaviour
    {
        public override void OnFirstFrame() => Journal.Add("first");
    }

    /// <summary>
    /// Each type is paired with the one entry it may write.
    /// </summary>
    public static TheoryData<Type, string> Cases => new()
    {
        { typeof(OnlyQuit), "quit" },
        { typeof(OnlyFocus), "focus" },
        { typeof(InheritsFrame), "frame" },
        { typeof(OnlyPhysics), "physics" },
        { typeof(OnlyFirst), "first" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_type_gets_the_hooks_it_overrides(Type type, string hook)
    {
        lock (Journal)
        {
            Journal.Clear();
            using var t = new TestWorld();
            t.Build(() => new GameObject("a").AddComponent(type));
            // Frames bring the frame, first and physics hooks; focus and quit come only from the
            // two explicit calls below.
            t.Frames(3);
            t.World.DeliverFocus(false);
            t.World.RunQuitHooks();
            // Needed beside the next check, which would pass on an empty journal.
            Assert.Contains(hook, Journal);
            Assert.All(Journal, h => Assert.Equal(hook, h));
        }
    }

    [Fact]
    public void A_behaviour_enabled_late_still_gets_its_first_frame()
    {
        lock (Journal)
        {
            Journal.Clear();
            using var t = new TestWorld();
            OnlyFirst late = null!;
            t.Build(() => late = new GameObject("late").AddComponent<OnlyFirst>());
            // Disabled before the first frame is stepped, so its first-frame hook is still owed
            // after 30 frames.
            late.Enabled = false;
            t.Frames(30);
            Assert.Empty(Journal);
            late.Enabled = true;
            t.Frame();
            Assert.Equal(new[] { "first" }, Journal);
        }
    }

    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Read when a hook runs, so labels assigned after the build still mark the later entries.
        /// </summary>
        public string Label = "";
        public override void OnFrame() => Journal.Add(Label + ":frame");
        public override void OnPhysicsStep() => Journal.Add(Label + ":step");
    }

    [Fact]
    public void Frame_and_step_hooks_follow_behaviours_that_leave_the_scene_come_back_or_are_destroyed()
    {
        lock (Journal)
        {
            Journal.Clear();
            using var t = new TestWorld();
            Recorder a = null!, b = null!, c = null!;
            GameObject holder = null!;
            t.Build(() =>
            {
                a = new GameObject("a").AddComponent<Recorder>();
                b = new GameObject("b").AddComponent<Recorder>();
                c = new GameObject("c").AddComponent<Recorder>();
                holder = new GameObject("holder");
            });
            (a.Label, b.Label, c.Label) = ("a", "b", "c");
            // Parenting b under this template takes it out of the running scene without destroying
            // it.
            var template = GameObject.CreateTemplate("shelf");
            t.Frame();

            // b leaves for a template, c is destroyed: the lists are compacted at the end of that frame.
            b.Transform.SetParent(template.Transform);
            Component.Destroy(c.GameObject);
            t.Frame();
            // b comes back and now runs after a; c never runs again.
            b.Transform.SetParent(holder.Transform);
            // Cleared after both moves, so only the three frames in the new order are judged.
            Journal.Clear();
            t.Frames(3);

            Assert.DoesNotContain(Journal, h => h.StartsWith("c:"));
            Assert.Equal(new[] { "a:frame", "b:frame" }, Journal.Where(h => h.EndsWith(":frame")).Take(2));
            // Three frames times the two behaviours left, a and b, make 6; a duplicate
            // registration of b would give 9.
            Assert.Equal(6, Journal.Count(h => h.EndsWith(":frame")));
            Assert.Contains("b:step", Journal);
            // Steps are not counted; only the first step of each is compared, to show that b now
            // follows a here too.
            Assert.True(Journal.IndexOf("a:step") < Journal.IndexOf("b:step"));
        }
    }
}
