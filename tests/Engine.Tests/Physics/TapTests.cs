/*
 * Checks when a pointer press counts as a tap on a collider. Build puts a trigger sphere in front
 * of a solid board, and recorders on both write into one shared log. Each test then feeds pointer
 * states to World.Input, runs frames so they are processed, and compares the log with the taps it
 * expects. FakeInterface joins the world as a system and claims the pointer while a test asks it
 * to.
 */
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;
using Xunit;

namespace Engine.Tests.Physics;

public class TapTests
{
    // The 540 × 960 window's centre looks straight at the bubble; (20, 20) looks past everything.
    private static readonly Vector2 OnBubble = new(270f, 480f);
    private static readonly Vector2 OffBubble = new(20f, 20f);

    /// <summary>Stands in for the interface's event system: marks the pointer as over a panel when asked.</summary>
    private sealed class FakeInterface : WorldSystem
    {
        public bool Covering;
        public override int Order => 0;
        public override void OnInputSampled()
        {
            // Sets the flag but does not clear it, so the interface test can show that the input
            // drops it by itself once Covering is false.
            if (Covering) World.Input.PointerOverInterface = true;
        }
    }

    /// <summary>
    /// The returned list is the one both recorders write to, so it keeps filling after this method
    /// returns.
    /// </summary>
    private static List<string> Build(TestWorld tw)
    {
        var log = new List<string>();
        tw.Build(() =>
        {
            var cam = new GameObject("Camera");
            cam.Tag = Camera.MainTag;
            cam.Transform.Position = new Vector3(0f, 0f, -10f);
            cam.AddComponent<Camera>();
            var bubble = PhysicsScene.Static<SphereCollider>("Bubble", Vector3.Zero);
            bubble.IsTrigger = true;
            bubble.GameObject.AddComponent<ContactRecorder>().Log = log;
            var board = PhysicsScene.Static<BoxCollider>("Board", new Vector3(0f, 0f, 2f));
            // The board reaches 1.5 units to each side, wider than the bubble, so a point 60
            // pixels right of centre misses the bubble and hits the board.
            board.Size = new Vector3(3f, 3f, 1f);
            board.GameObject.AddComponent<ContactRecorder>().Log = log;
        });
        tw.Frame();
        return log;
    }

    public static TheoryData<string, Vector2, Vector2, string[]> Presses => new()
    {
        { "press and release on the bubble", OnBubble, OnBubble, ["Bubble:Tapped"] },
        { "slides off before release", OnBubble, OffBubble, [] },
        { "slides onto the bubble", OffBubble, OnBubble, [] },
        { "slides from the bubble to the board behind", OnBubble, OnBubble + new Vector2(60f, 0f), [] },
        { "press and release on the board", OnBubble + new Vector2(60f, 0f), OnBubble + new Vector2(60f, 0f), ["Board:Tapped"] },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_press_taps_the_collider_it_began_and_ended_on(string why, Vector2 press, Vector2 release, string[] expected)
    {
        using var tw = new TestWorld();
        var log = Build(tw);

        tw.World.Input.SetPointer(press, true);
        tw.Frame();
        // A held frame at the midpoint makes the slide pass through intermediate positions: from
        // (270, 480) to (20, 20) it is (145, 250).
        tw.World.Input.SetPointer((press + release) / 2f, true);
        tw.Frame();
        tw.World.Input.SetPointer(release, false);
        tw.Frame();

        Assert.True(expected.SequenceEqual(log), $"{why}: {string.Join(", ", log)}");
    }

    [Fact]
    public void A_click_within_one_frame_still_taps()
    {
        using var tw = new TestWorld();
        var log = Build(tw);
        tw.World.Input.SetPointer(OnBubble, true);
        // By the time the frame runs the pointer is already up, so the press must be remembered,
        // not read from the current state.
        tw.World.Input.SetPointer(OnBubble, false);
        tw.Frame();
        Assert.Equal(new[] { "Bubble:Tapped" }, log);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_press_over_the_interface_does_not_reach_the_scene(bool coveredAtPress, bool coveredAtRelease)
    {
        using var tw = new TestWorld();
        var log = Build(tw);
        var ui = tw.World.GetSystem<FakeInterface>();

        ui.Covering = coveredAtPress;
        tw.World.Input.SetPointer(OnBubble, true);
        tw.Frame();
        ui.Covering = coveredAtRelease;
        tw.World.Input.SetPointer(OnBubble, false);
        tw.Frame();
        // One more uncovered frame gives a late tap the chance to show and lets the pointer flag
        // fall back.
        ui.Covering = false;
        tw.Frame();

        Assert.Empty(log);
        Assert.False(tw.World.Input.PointerOverInterface);
    }

    [Fact]
    public void A_disabled_behaviour_is_not_tapped()
    {
        using var tw = new TestWorld();
        var log = Build(tw);
        // Only the recorder is switched off; the collider stays on and can still be hit.
        tw.World.FindObject("Bubble")!.GetComponent<ContactRecorder>()!.Enabled = false;

        tw.World.Input.SetPointer(OnBubble, true);
        tw.Frame();
        tw.World.Input.SetPointer(OnBubble, false);
        tw.Frame();

        Assert.Empty(log);
    }
}
