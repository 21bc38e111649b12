/*
 * Checks a runner level from start to prize, mostly through RunnerFixture, which supplies the
 * manager, player, camera, light and test clock. The tests cover the prize sum, the opening camera
 * flight, the replacement of levels in different states and the switching of render settings. The
 * camera and light outlive each level, so the tests look at who their parents are as well as
 * whether they are alive. The view tests move the camera far off, run a frame, and use InitCamera
 * to bring it back, because the switch shows only after a frame has run.
 */
using Engine;
using Engine.Rendering;
using Game.Runner;
using Xunit;

namespace Game.Tests.Runner;

/// <summary>
/// The tests use no shared fixture object: each makes its own and disposes of it, so settings
/// changed in one are not set up for another.
/// </summary>
public class RunnerLevelTests
{
    [Theory]
    [InlineData(100f, 100f, 1f, 250)]
    [InlineData(50f, 100f, 3f, 375)]
    [InlineData(1f, 2f, 1f, 125)]
    [InlineData(0f, 100f, 1f, 0)]
    // A run over at or under no health pays nothing: it must never take coins away.
    [InlineData(-10f, 100f, 2f, 0)]
    [InlineData(-100f, 100f, 8f, 0)]
    // No health ceiling at all: nothing to divide by, no NaN or infinity paid out.
    [InlineData(50f, 0f, 1f, 0)]
    [InlineData(0f, 0f, 1f, 0)]
    // The metre reached no block.
    [InlineData(60f, 100f, 0f, 0)]
    public void The_prize_follows_health_and_multiplier_and_is_never_below_0(float health, float max, float multiplier, int prize)
    {
        // The paying rows fit 250 × health / max × multiplier: 50 / 100 × 3 gives 375, and 1 / 2 ×
        // 1 gives 125.
        using var f = new RunnerFixture(new[] { RunnerFixture.Plan("A") });
        f.Player.Health = health;
        f.Player.MaxHealth = max;
        f.Level.BonusMultiplier = multiplier;
        Assert.Equal(prize, f.Level.CalculatePrize());
    }

    [Fact]
    public void During_the_start_flight_the_stage_runs_but_the_runner_waits_then_runs_with_the_camera()
    {
        using var f = new RunnerFixture(new[] { RunnerFixture.Plan("A", 40f) });
        var start = f.Player.Transform.Position;
        Assert.Equal(f.Level.InitialCameraTarget!.Position, f.Camera.Transform.Position);
        f.Manager.StartGame();
        // Half a second falls inside the flight and the next check, at 1.1 s, after it. A flight
        // shortened below 0.5 s or stretched past 1.1 s would fail here.
        f.Test.Seconds(0.5f);
        Assert.True(f.Level.CurrentStage!.IsStarted);
        Assert.False(f.Player.Mover!.IsPlaying);
        Assert.Equal(start, f.Player.Transform.Position);
        f.Test.Seconds(0.6f);
        Assert.True(f.Player.Mover.IsPlaying);
        Assert.True(f.Level.CameraFollowsPlayer);
        // Measured once the camera follows, as the baseline for the distance a second later.
        var gap = f.Camera.Transform.Position - f.Player.Transform.Position;
        f.Test.Seconds(1f);
        // More than 4 units in one second proves the runner moved; without it a standing runner
        // and camera would also keep their distance.
        Assert.True(f.Player.Transform.Position.Z > start.Z + 4f);
        // The camera rides along at the same distance (give or take the model's glide ahead).
        Assert.True(Vector3.Distance(gap, f.Camera.Transform.Position - f.Player.Transform.Position) < 0.2f);
    }

    [Fact]
    public void Twenty_replacements_of_runner_levels_each_find_a_working_camera_and_light()
    {
        // Both arguments hold plans, two in the first array and one in the second, so the
        // replacements have more than one level to go through.
        using var f = new RunnerFixture(new[] { RunnerFixture.Plan("A", 30f), RunnerFixture.Plan("B", 30f) }, new[] { RunnerFixture.Plan("L", 30f) });
        for (var i = 0; i < 20; i++)
        {
            f.Run();
            // Twenty rounds over four cases meet each way of ending five times: completed at once,
            // health driven far below zero, completed after 0.3 s of running, and still running.
            switch (i % 4)
            {
                case 0: f.Level.CompleteLevel(); break;
                case 1: f.Player.AddHealth(-1000f); break;
                case 2: f.Test.Seconds(0.3f); f.Level.CompleteLevel(); break;
                // Replaced while it still runs, as a skip does.
                default: break;
            }
            // A frame passes between the ending and the replacement, so the new level arrives
            // after the old one has begun its ending.
            f.Test.Frame();
            f.Manager.CreateCurrentLevel();
            f.Test.Frames(2);

            Assert.True(f.Camera.IsAlive && f.Camera.Enabled && f.Camera.GameObject.IsAlive, $"camera lost at replacement {i}");
            // Must be the very same camera object, not an equal one made anew for the level.
            Assert.Same(f.Camera, Camera.Main);
            Assert.True(f.Light.IsAlive && f.Light.GetComponent<Light>() is { IsAlive: true }, $"light lost at replacement {i}");
            Assert.Same(f.Camera.Transform, f.Light.Parent);
            // A camera left under the level would be destroyed with it at the next replacement.
            Assert.False(f.Camera.Transform.IsChildOf(f.Level.Transform));
            Assert.Equal(f.Level.InitialCameraTarget!.Position, f.Camera.Transform.Position);
            // One child means the old level has left the container and did not pile up beside the
            // new one.
            Assert.Equal(1, f.Manager._levelContainer!.ChildCount);
        }
        Assert.Equal(0, f.Errors);
    }

    [Fact]
    public void The_runners_view_is_switched_in_at_its_levels_and_the_scenes_own_comes_back_after()
    {
        using var f = new RunnerFixture(new[] { RunnerFixture.Plan("A") });
        var settings = RenderSettings.Active;
        // Far behind the track, which takes the camera out of the runner's view; the frame after
        // it lets the switch happen before the scene's own values are set.
        f.Camera.Transform.Position = new Vector3(0f, 5f, -900f);
        f.Test.Frame();
        // Set while the runner's view is off, so these count as the scene's own values and must
        // return at the end.
        settings.Fog = false;
        f.Camera.FarClip = 500f;
        f.Camera.FieldOfView = 40f;

        f.Level.InitCamera();
        f.Test.Frame();
        Assert.True(settings.Fog);
        Assert.Equal(Game.Content.Runner.RunnerView.FarClip, f.Camera.FarClip);
        Assert.Equal(Game.Content.Runner.RunnerView.FieldOfView, f.Camera.FieldOfView);

        f.Camera.Transform.Position = new Vector3(0f, 5f, -900f);
        f.Test.Frame();
        Assert.False(settings.Fog);
        Assert.Equal(500f, f.Camera.FarClip);
        Assert.Equal(40f, f.Camera.FieldOfView);
    }

    [Fact]
    public void Leaving_the_runners_view_puts_back_every_value_it_changed()
    {
        using var f = new RunnerFixture(new[] { RunnerFixture.Plan("A") });
        var settings = RenderSettings.Active;
        f.Camera.Transform.Position = new Vector3(0f, 5f, -900f);
        f.Test.Frame();
        // Values the runner's view never uses itself, so one left behind shows.
        settings.AmbientColor = new Color(0.1f, 0.2f, 0.3f);
        // The odd numbers matter: a value equal to the runner's own would pass even if it were
        // never put back.
        settings.AmbientGroundFactor = 0.25f;
        settings.BackgroundTop = new Color(0.4f, 0.5f, 0.6f);
        settings.Fog = false;
        settings.FogColor = new Color(0.7f, 0.8f, 0.9f);
        settings.FogStart = 3f;
        settings.FogEnd = 7f;
        f.Camera.FarClip = 321f;
        f.Camera.FieldOfView = 33f;
        f.Camera.Background = new Color(0.15f, 0.25f, 0.35f);
        var before = Seen(settings, f.Camera);

        f.Level.InitCamera();
        f.Test.Frame();
        // Guards the last check: if the view changed nothing, finding the old values at the end
        // would prove nothing.
        Assert.NotEqual(before, Seen(settings, f.Camera));
        f.Camera.Transform.Position = new Vector3(0f, 5f, -900f);
        f.Test.Frame();

        Assert.Equal(before, Seen(settings, f.Camera));
    }

    /// <summary>
    /// Gathers the watched values into one tuple, which compares field by field. A setting newly
    /// changed by the runner's view must be added here, or its being left behind goes unnoticed.
    /// </summary>
    private static (Color, float, Color, bool, Color, float, float, float, float, Color) Seen(RenderSettings s, Camera c)
        => (s.AmbientColor, s.AmbientGroundFactor, s.BackgroundTop, s.Fog, s.FogColor, s.FogStart, s.FogEnd, c.FarClip, c.FieldOfView, c.Background);
}
