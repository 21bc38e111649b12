using Engine.Desktop.Rendering;
using Xunit;

namespace App.Tests;

/// <summary>
/// The scene's render scale against a model of software GL: each frame costs a fixed part plus a
/// part that grows with the scene's pixels, plus, now and then, a hiccup.
/// </summary>
public class RenderScaleTests
{
    private const float Budget = 1000f / 60f;

    // Frame work in ms: fixed + perMegapixel for every million scene pixels.
    private static float Cost(RenderScale s, int width, int height, float fixedMs, float perMegapixel)
        => fixedMs + perMegapixel * s.Current * s.Current * width * height / 1e6f;

    private static (RenderScale Scale, int Changes) Run(int width, int height, float fixedMs, float perMegapixel, int frames, int hiccupEvery = 0)
    {
        var s = new RenderScale(Budget);
        s.Resize(width, height);
        var changes = 0;
        for (var f = 1; f <= frames; f++)
        {
            var work = Cost(s, width, height, fixedMs, perMegapixel);
            if (hiccupEvery > 0 && f % hiccupEvery == 0) work += 15f;
            if (s.FrameDone(work)) changes++;
        }
        return (s, changes);
    }

    [Theory]
    [InlineData(540, 960, 1f)]
    [InlineData(420, 760, 1f)]
    [InlineData(1280, 800, 1f)]
    [InlineData(1920, 1080, 0.70f)]
    [InlineData(2560, 1440, 0.5f)]
    public void Before_any_frame_the_scale_is_guessed_from_the_window_s_pixels(int width, int height, float expected)
    {
        var s = new RenderScale(Budget);
        s.Resize(width, height);
        Assert.Equal(expected, s.Current, 3);
    }

    [Theory]
    // A machine that draws 1080p at 1 in budget, one that needs the scene smaller, and one that cannot keep up at all.
    [InlineData(1920, 1080, 3f, 3f)]
    [InlineData(1920, 1080, 4f, 7f)]
    [InlineData(2560, 1440, 4f, 7f)]
    [InlineData(2560, 1440, 5f, 3f)]
    public void The_scale_settles_where_the_frame_fits_its_budget_and_stays(int width, int height, float fixedMs, float perMegapixel)
    {
        var (s, changes) = Run(width, height, fixedMs, perMegapixel, frames: 60 * 120);
        var settled = s.Current;
        var work = Cost(s, width, height, fixedMs, perMegapixel);
        Assert.True(work < Budget * 0.75f, $"settled at {settled} with frames of {work:0.0} ms");
        // As fine as the budget allows: a step finer would pass the point where it steps down.
        if (settled < RenderScale.Max)
        {
            var finer = settled + RenderScale.Step;
            Assert.True(fixedMs + perMegapixel * finer * finer * width * height / 1e6f > Budget * 0.5f, $"stayed at {settled} with room for {finer}");
        }
        // Two minutes of play: a few tries at a finer scale, no flicker.
        Assert.True(changes <= 8, $"{changes} changes");
    }

    [Fact]
    public void Work_between_the_two_bars_changes_nothing()
    {
        // 11 ms a frame at 0.70: too much to try finer, too little to need coarser.
        var (s, changes) = Run(1920, 1080, 11f - 7f * 0.49f * 2.0736f, 7f, frames: 60 * 60);
        Assert.Equal(0, changes);
        Assert.Equal(0.70f, s.Current, 3);
    }

    [Fact]
    public void Long_frames_step_down_within_half_a_second_and_a_lone_hiccup_does_not()
    {
        var s = new RenderScale(Budget);
        s.Resize(1920, 1080);
        for (var f = 0; f < RenderScale.Window - 1; f++) Assert.False(s.FrameDone(f == 10 ? 40f : 10f));
        Assert.False(s.FrameDone(10f));
        Assert.Equal(0.70f, s.Current, 3);
        for (var f = 0; f < RenderScale.Window; f++) s.FrameDone(20f);
        Assert.True(s.Current < 0.70f);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(400, 1200)]
    [InlineData(1920, 1080)]
    public void However_slow_the_frames_the_scene_keeps_the_default_window_s_pixels_and_half_the_window(int width, int height)
    {
        var (s, _) = Run(width, height, 30f, 10f, frames: 600);
        var (w, h) = RenderScale.SceneSize(width, height, s.Current);
        Assert.True(w * h >= Math.Min(RenderScale.FloorPixels, width * height) * 0.98f || s.Current == RenderScale.Min, $"{w}x{h}");
        Assert.True(s.Current >= RenderScale.Min);
        if (width * height <= RenderScale.FloorPixels) Assert.Equal(1f, s.Current);
    }

    [Fact]
    public void Frames_that_say_nothing_about_the_scale_are_left_out()
    {
        var s = new RenderScale(Budget);
        s.Resize(1920, 1080);
        for (var f = 0; f < 200; f++) s.FrameDone(80f, counts: false);
        Assert.Equal(0.70f, s.Current, 3);
    }

    [Fact]
    public void A_finer_scale_that_does_not_hold_is_tried_again_ever_later()
    {
        // Fits at 0.60 (10.4 ms), not at 0.65 (12.1 ms): every try at 0.65 is taken back.
        var s = new RenderScale(Budget);
        s.Resize(1920, 1080);
        var tries = new List<int>();
        for (var f = 0; f < 60 * 300; f++)
        {
            var before = s.Current;
            var work = s.Current > 0.62f ? 13f : 7f;
            if (s.FrameDone(work) && s.Current > before) tries.Add(f);
        }
        Assert.True(tries.Count >= 3, $"{tries.Count} tries");
        var gaps = tries.Zip(tries.Skip(1), (a, b) => b - a).ToList();
        for (var i = 1; i < gaps.Count; i++) Assert.True(gaps[i] > gaps[i - 1] || gaps[i] >= RenderScale.MaxRiseWait, string.Join(", ", gaps));
        Assert.True(tries.Count <= 10, $"{tries.Count} tries in five minutes");
    }

    [Fact]
    public void A_resized_window_keeps_the_pixels_it_could_afford()
    {
        var (s, _) = Run(1920, 1080, 4f, 7f, frames: 600);
        var (w, h) = RenderScale.SceneSize(1920, 1080, s.Current);
        s.Resize(2560, 1440);
        var (w2, h2) = RenderScale.SceneSize(2560, 1440, s.Current);
        Assert.InRange(w2 * h2, w * h * 0.75f, w * h * 1.0001f);
        s.Resize(540, 960);
        Assert.Equal(1f, s.Current);
    }

    [Theory]
    [InlineData(1920, 1080, 1f, 1920, 1080)]
    [InlineData(1920, 1080, 0.5f, 960, 540)]
    [InlineData(2560, 1440, 0.55f, 1408, 792)]
    [InlineData(3, 3, 0.1f, 1, 1)]
    public void The_scene_s_size_is_the_window_s_at_the_scale(int width, int height, float scale, int w, int h)
        => Assert.Equal((w, h), RenderScale.SceneSize(width, height, scale));
}
