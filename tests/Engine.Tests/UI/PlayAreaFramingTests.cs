/*
 * Checks when PlayAreaFraming works out its fit again and when it keeps the one it has, using
 * FitCount as the witness. Scene builds a camera, a view on a rig, an area in its own space and
 * two interface elements to keep clear of. The main theory applies one named change, runs a frame,
 * and compares the result with a second framing built from the same settings by FramedAfresh. The
 * remaining tests cover frames without a change, a view moved by hand, and allocation.
 */
using Engine.Rendering;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

/// <summary>
/// A framed view keeps the fit it worked out while nothing it depends on changes, and lands where
/// a view framed from scratch would as soon as anything does.
/// </summary>
public class PlayAreaFramingTests
{
    /// <summary>A framed view on a rig, its area in a space of its own on the same rig, clear of a header and a side column.</summary>
    private sealed class Scene : IDisposable
    {
        public readonly UiFixture Ui = new();
        public Camera Cam = null!;
        public Transform Rig = null!, View = null!, Space = null!;
        public RectTransform Header = null!, Column = null!;
        public PlayAreaFraming Framing = null!;

        public Scene()
        {
            Ui.Test.Build(() =>
            {
                Cam = new GameObject("Main Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
                Cam.FieldOfView = 46f;
                Rig = new GameObject("Rig").Transform;
                // The rig stands away from the origin, so mixing up local and world positions
                // would show in the results.
                Rig.Position = new Vector3(1f, 0f, 2f);
                View = new GameObject("View", Rig).Transform;
                View.LocalPosition = new Vector3(0f, 9f, -5f);
                View.LookAt(Rig.Position);
                // The area's space rides on the rig, as a level's table does when the level is copied elsewhere.
                Space = new GameObject("Table", Rig).Transform;
                // The camera starts exactly at the unframed view, and the tests later expect it at
                // the framed one.
                Cam.Transform.SetPositionAndRotation(View.Position, View.Rotation);
                var canvas = Ui.Canvas();
                Header = UiFixture.Element("Header", canvas.Transform, new Vector2(0f, 1f), Vector2.Zero, new Vector2(0f, 150f), new Vector2(0f, 1f));
                // Stretches the header across the canvas. With a width delta of 0 and a height of
                // 150 it is a full-width band along the top edge.
                Header.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
                Column = UiFixture.Element("Column", canvas.Transform, Vector2.Zero, new Vector2(0f, 60f), new Vector2(120f, 300f), Vector2.Zero);
                Framing = PlayAreaFraming.Add(View, PlayAreaFraming.Box(new Vector3(-1.7f, 0f, -2.75f), new Vector3(1.7f, 0.5f, 2.75f)), Header, Column);
                Framing.AreaSpace = Space;
            });
            // Lets the layout and the first fit happen before a test notes FitCount, so later
            // differences belong to the test's own change.
            Ui.Test.Frames(2);
        }

        /// <summary>Where a view framed from nothing, built as this one is now, is placed and what it frames into.</summary>
        public (Vector3 At, Rect Free) FramedAfresh()
        {
            PlayAreaFraming fresh = null!;
            Ui.Test.Build(() =>
            {
                var view = new GameObject("Fresh View", Rig).Transform;
                // Starts from the base position and not from where the view stands now, because
                // framing has already moved the view away from its base.
                view.LocalPosition = Framing.BasePosition;
                view.LocalRotation = View.LocalRotation;
                // Every setting the Change cases alter on the framing has to be copied in this
                // block. One left out would make the fresh view differ for a reason that has
                // nothing to do with the kept fit.
                fresh = PlayAreaFraming.Add(view, Framing.Area, Framing.KeepClear);
                fresh.AreaSpace = Framing.AreaSpace;
                fresh.FieldOfView = Framing.FieldOfView;
                fresh.Margin = Framing.Margin;
                fresh.CloserAtMost = Framing.CloserAtMost;
                fresh.Camera = Framing.Camera;
            });
            // Called directly, without running a frame of the world, so the framing under test
            // gets no extra turn. The single fit asserted next shows that the result was worked
            // out anew.
            fresh.Frame();
            Assert.Equal(1, fresh.FitCount);
            var framed = (fresh.Transform.Position, fresh.FreeRect);
            // The results are read out first. Destroying the object at once keeps a second framing
            // from taking part in the test's later frames.
            GameObject.DestroyImmediate(fresh.GameObject);
            return framed;
        }

        public void Dispose() => Ui.Dispose();
    }

    // Whether the view ends up elsewhere: a slide of the base along the view's own axes, or more room
    // to come closer than the fit takes, leaves it where it was (a fresh framing agrees).
    public static readonly TheoryData<string, bool> Changes = new()
    {
        { "window resized", true }, { "camera's lens", true }, { "view's own lens", true }, { "near clip", false }, { "base position", false },
        { "view turned", true }, { "rig moved", true }, { "rig turned", true }, { "area's space moved", true }, { "area replaced", true },
        { "header resized", true }, { "column moved", true }, { "column destroyed", true }, { "kept-clear list replaced", true },
        { "margin", true }, { "closer at most", false }, { "another camera", true },
    };

    /// <summary>
    /// There is no default case: a name without a match changes nothing, and the caller's check for
    /// one more fit then fails.
    /// </summary>
    private static void Change(Scene s, string change)
    {
        switch (change)
        {
            case "window resized": s.Ui.World.Screen.Resize(960, 540); break;
            case "camera's lens": s.Cam.FieldOfView = 60f; break;
            case "view's own lens": s.Framing.FieldOfView = 38f; break;
            case "near clip": s.Cam.NearClip = 1.5f; break;
            case "base position": s.Framing.BasePosition += new Vector3(0f, 2f, -1f); break;
            case "view turned": s.View.LocalRotation = Quat.Euler(50f, 10f, 0f); break;
            case "rig moved": s.Rig.Position += new Vector3(2f, 0f, 1f); break;
            case "rig turned": s.Rig.Rotation = Quat.Euler(0f, 30f, 0f); break;
            case "area's space moved": s.Space.Position += new Vector3(0.5f, 0f, 1f); break;
            case "area replaced": s.Framing.Area = PlayAreaFraming.Box(new Vector3(-1f, 0f, -1f), new Vector3(1f, 2f, 1f)); break;
            case "header resized": s.Header.SizeDelta = new Vector2(0f, 260f); break;
            case "column moved": s.Column.AnchoredPosition = new Vector2(400f, 200f); break;
            // Nothing here takes the column out of KeepClear, so both the old framing and the
            // fresh one have to cope with an element that is gone.
            case "column destroyed": GameObject.DestroyImmediate(s.Column.GameObject); break;
            // Leaves the header alone in the list, so the column no longer limits the free area
            // although it still exists.
            case "kept-clear list replaced": s.Framing.KeepClear = new[] { s.Header }; break;
            case "margin": s.Framing.Margin = 0.1f; break;
            case "closer at most": s.Framing.CloserAtMost = 0.9f; break;
            case "another camera":
                s.Ui.Test.Build(() =>
                {
                    // This camera has no main tag and a field of view of 70 against 46, so the
                    // view can only follow it through the explicit assignment.
                    var other = new GameObject("Other Camera").AddComponent<Camera>();
                    other.FieldOfView = 70f;
                    s.Framing.Camera = other;
                });
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_anything_the_fit_depends_on_frames_the_view_as_a_fresh_framing_would(string change, bool moves)
    {
        using var s = new Scene();
        var was = s.View.Position;
        var fits = s.Framing.FitCount;
        Change(s, change);
        s.Ui.Test.Frame();
        // One more fit is expected for every change, including those marked as not moving the
        // view: the inputs decide whether to work it out, not the outcome.
        Assert.Equal(fits + 1, s.Framing.FitCount);
        var (at, free) = s.FramedAfresh();
        Assert.True(Vector3.Distance(at, s.View.Position) < 1e-4f, $"{change}: at {s.View.Position}, framed afresh at {at}");
        Assert.Equal(free, s.Framing.FreeRect);
        // The comparison binds before the equality, so this asks whether "moved by more than
        // 0.001" agrees with the expected flag. That threshold is ten times the tolerance used
        // against the fresh framing, so rounding does not count as a move.
        Assert.True(Vector3.Distance(was, s.View.Position) > 1e-3f == moves, $"{change}: from {was} to {s.View.Position}");
        // And once taken in, the next frames find nothing new.
        s.Ui.Test.Frames(3);
        Assert.Equal(fits + 1, s.Framing.FitCount);
    }

    [Fact]
    public void A_frame_where_nothing_changed_works_out_no_fit_and_the_camera_put_there_stays()
    {
        using var s = new Scene();
        var fits = s.Framing.FitCount;
        var at = s.View.Position;
        Assert.True(Vector3.Distance(s.Cam.Transform.Position, at) < 1e-3f, "the camera sits at the framed view");
        s.Ui.Test.Frames(120);
        Assert.Equal(fits, s.Framing.FitCount);
        // Exact equality after 120 frames rules out even a slow drift from placing the view again
        // and again.
        Assert.Equal(at, s.View.Position);
        Assert.Equal(at, s.Cam.Transform.Position);
        // Switched off and on again with nothing changed: still the fit it had.
        s.Framing.Enabled = false;
        s.Ui.Test.Frame();
        s.Framing.Enabled = true;
        s.Ui.Test.Frame();
        Assert.Equal(fits, s.Framing.FitCount);
    }

    [Fact]
    public void A_view_moved_by_hand_is_put_back_where_its_fit_placed_it_without_working_it_out_again()
    {
        using var s = new Scene();
        var fits = s.Framing.FitCount;
        var at = s.View.Position;
        // Sets the position from outside the framing. Unlike BasePosition this is no input to the
        // fit, so the view must return while FitCount stays as it was.
        s.View.Position = at + new Vector3(0f, 3f, 0f);
        s.Ui.Test.Frame();
        Assert.True(Vector3.Distance(at, s.View.Position) < 1e-4f, $"{s.View.Position}");
        Assert.Equal(fits, s.Framing.FitCount);
    }

    [Fact]
    public void Framing_allocates_nothing_whether_it_keeps_its_fit_or_works_it_out_again()
    {
        using var s = new Scene();
        // One unmeasured call takes any first-run cost out of the figure.
        s.Framing.Frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++) s.Framing.Frame();
        for (var i = 0; i < 50; i++)
        {
            // The alternating margin differs from the one before in every pass after the first,
            // which forces at least 49 fits. Together with the fit made during setup that reaches
            // the 50 asserted below, even if the first pass happened to set the margin already in
            // use.
            s.Framing.Margin = i % 2 == 0 ? 0.05f : 0.025f;
            s.Framing.Frame();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(s.Framing.FitCount >= 50);
    }
}
