/*
 * Covers the utility timer, the score system and their example components. Timer and
 * SimpleScoreSystem are called directly, while the examples run in a TestWorld where frames and
 * pointer input drive them. The score tests need a world as well, since the best score lives in
 * its Prefs under "HighScore" and is shared by every instance made there.
 */
using Engine;
using Engine.Testing;
using Engine.UI;
using VelmoraUtils;
using Xunit;
using Timer = VelmoraUtils.Timer;

namespace Game.Tests.Utils;

public class TimerAndScoreTests
{
    [Fact]
    public void The_timer_counts_down_to_zero_and_no_further()
    {
        var t = new Timer(3f);
        var shown = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            // 3 less 1.2 gives 1.8, then 0.6; the third step would reach -0.6 and is held at 0.
            t.ReduceTimer_Update(1.2f);
            shown.Add(t.CurrentTime);
        }
        // Rounded to four decimals because repeated float subtraction is not exact.
        Assert.Equal(new[] { 1.8f, 0.6f, 0f }, shown.Select(v => MathF.Round(v, 4)));
        Assert.Equal(3f, t.TotalTime);
        t.ReduceTimer_Update(5f);
        Assert.Equal(0f, t.CurrentTime);
        // A reset with a new duration replaces the total as well as the current time.
        t.ResetTimer(2f);
        Assert.Equal(2f, t.CurrentTime);
        Assert.Equal(2f, t.TotalTime);
    }

    [Fact]
    public void The_example_timer_shows_tenths_and_restarts()
    {
        using var tw = new TestWorld();
        var timer = new GameObject("Timer").AddComponent<ExampleTimer>();
        timer.timerDuration = 1f;
        // One frame more than half the countdown: the next 30 frames cover the other half second,
        // so the first frame does not count down.
        tw.Frames(31);
        Assert.Equal("0.5", timer.LabelText);
        tw.Frames(30);
        Assert.Equal(1f, timer.Timer!.CurrentTime);
        // The label still shows the end of the last round although the timer is already full
        // again; it catches up in the next frame.
        Assert.Equal("0.0", timer.LabelText);
        tw.Frame();
        Assert.Equal("1.0", timer.LabelText);
    }

    [Fact]
    public void The_countdown_makes_no_text_while_it_runs_even_the_first_time_round()
    {
        using var tw = new TestWorld();
        var timer = new GameObject("Timer").AddComponent<ExampleTimer>();
        timer.timerDuration = 1f;
        timer.timerText = UIKit.Text(UIKit.Element("Label", UIKit.Canvas("Hud").Transform, Vector2.One, Vector2.Zero, new Vector2(100f, 40f), Vector2.One), "", 20f, Color.White);
        // The first frames may allocate for set-up, so measuring starts after them. The 130 frames
        // that follow span two full one-second rounds, restarts included.
        tw.Frames(2);
        var before = GC.GetAllocatedBytesForCurrentThread();
        tw.Frames(130);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Rounding goes towards positive infinity, not away from zero: -1.5 becomes -1 and -0.5
    /// becomes 0.
    /// </summary>
    [Theory]
    [InlineData(2.1f, 3)]
    [InlineData(-0.5f, 0)]
    [InlineData(2f, 2)]
    [InlineData(-1.5f, -1)]
    public void ScoreInt_rounds_up(float score, int expected)
    {
        using var tw = new TestWorld();
        var s = new SimpleScoreSystem { Score = score };
        Assert.Equal(expected, s.ScoreInt);
    }

    [Fact]
    public void The_best_score_is_created_once_and_only_raised()
    {
        using var tw = new TestWorld();
        var first = new SimpleScoreSystem();
        // The constructor itself writes the missing key, with a best score of 0.
        Assert.True(tw.World.Prefs.HasKey("HighScore"));
        Assert.Equal(0f, first.HighScoreFloat);

        tw.World.Prefs.SetFloat("HighScore", 10f);
        var s = new SimpleScoreSystem();
        s.IncreaseScore(10f);
        // Equalling the stored 10 is not a new best; the score has to exceed it.
        Assert.False(s.IsHighScore());
        s.DecreaseScore(3f);
        // The score is now 7, so saving must leave the stored 10 alone.
        s.SaveHighScore();
        Assert.Equal(10f, tw.World.Prefs.GetFloat("HighScore"));
        Assert.Equal(7f, s.ScoreFloat);

        s.Score = 12.2f;
        Assert.True(s.IsHighScore());
        s.SaveHighScore();
        Assert.Equal(12.2f, tw.World.Prefs.GetFloat("HighScore"));
        // The stored best stays 12.2; only the whole-number view rounds up to 13.
        Assert.Equal(13, s.HighScoreInt);
        Assert.Equal(12.2f, new SimpleScoreSystem().HighScoreFloat);
    }

    [Fact]
    public void The_score_example_counts_presses()
    {
        using var tw = new TestWorld();
        // A stored best of 1 shows that the label reads Prefs at the start and moves only once the
        // score passes it.
        tw.World.Prefs.SetFloat("HighScore", 1f);
        SimpleScoreExample? demo = null;
        tw.Build(() => demo = new GameObject("Score").AddComponent<SimpleScoreExample>());
        Assert.Equal("Score: 0", demo!.ScoreText);
        Assert.Equal("HighScore: 1", demo.HighScoreText);
        for (var i = 0; i < 3; i++)
        {
            tw.World.Input.SetPointer(Vector2.Zero, true);
            // Held for two frames, yet three presses give 3 and not 6: a press counts once, not
            // per frame.
            tw.Frames(2);
            tw.World.Input.SetPointer(Vector2.Zero, false);
            tw.Frame();
        }
        Assert.Equal("Score: 3", demo.ScoreText);
        Assert.Equal("HighScore: 3", demo.HighScoreText);
        Assert.Equal(3f, tw.World.Prefs.GetFloat("HighScore"));
    }

    [Fact]
    public void The_extension_example_moves_to_x_five()
    {
        using var tw = new TestWorld();
        var go = new GameObject("Mover");
        go.Transform.Position = new Vector3(1, 2, 3);
        go.AddComponent<ExampleExtensionMethods>();
        tw.Frame();
        // Only x is replaced; y and z keep their starting values.
        Assert.Equal(new Vector3(5, 2, 3), go.Transform.Position);
    }
}
