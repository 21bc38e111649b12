/*
 * Checks that objects a level borrows from the scene, the main camera and the light, outlive the
 * level that took them. With carry set, a starting fixture's level parents the camera to itself
 * and the light to the camera, so destroying the level carelessly would destroy both. The tests
 * replace levels through the manager and then inspect parents and liveness.
 */
using Engine;
using Engine.Rendering;
using Xunit;

namespace Game.Tests.Levels;

public class LevelReplacementTests
{
    [Fact]
    public void Twenty_replacements_keep_the_main_camera_the_light_and_the_neighbours_working()
    {
        using var f = new LevelFixture(stages: 1, carry: true).Start();
        for (var i = 0; i < 20; i++)
        {
            f.Level.StartLevel();
            f.Test.Frame();
            // Five ways to leave a level, four times each over 20 rounds: won, failed and retried,
            // failed and skipped, finished through its stage, and replaced while still running.
            switch (i % 5)
            {
                case 0: f.Level.CompleteLevel(); f.Manager.CreateCurrentLevel(); break;
                case 1: f.Level.FailLevel(); f.Manager.CreateCurrentLevel(); break;
                case 2: f.Level.FailLevel(); f.Manager.SkipLevel(); break;
                case 3: f.Stage(0).CompleteStage(); f.Manager.CreateCurrentLevel(); break;
                default: f.Manager.CreateCurrentLevel(); break;
            }
            f.Test.Frame();

            Assert.True(f.Camera.IsAlive && f.Camera.GameObject.IsAlive, $"camera lost at replacement {i}");
            Assert.Same(f.Camera, Camera.Main);
            Assert.True(f.Light.IsAlive && f.Light.GetComponent<Light>() is { IsAlive: true }, $"light lost at replacement {i}");
            // The new level found both and took them, as a runner level does.
            Assert.Same(f.Level.Transform, f.Camera.Transform.Parent);
            Assert.Same(f.Camera.Transform, f.Light.Parent);
            Assert.True(f.Neighbour.IsAlive && f.Neighbour.Transform.ChildCount == 1);
            // One child means the replaced level is gone from the container and they do not pile
            // up.
            Assert.Equal(1, f.Manager._levelContainer!.ChildCount);
        }
        Assert.Equal(0, f.Errors);
    }

    [Fact]
    public void A_replaced_level_hands_the_camera_and_light_back_where_they_were()
    {
        using var f = new LevelFixture(stages: 1, carry: true);
        Transform rig = null!;
        f.Test.Build(() => rig = new GameObject("Camera rig").Transform);
        // The camera gets its parent before Start, so that the rig is the place it has to return
        // to.
        f.Camera.Transform.SetParent(rig, true);
        f.Start();
        f.Level.StartLevel();
        Assert.True(f.Camera.Transform.IsChildOf(f.Level.Transform));

        // The next level must leave the camera alone, or its parent would again be a level and the
        // return to the rig could not be seen.
        f.Config.DebugLevel = f.Template("Plain", 1);
        f.Manager.CreateCurrentLevel();
        f.Test.Frame();
        Assert.Same(rig, f.Camera.Transform.Parent);
        Assert.Null(f.Light.Parent);
        Assert.True(f.Camera.Enabled && f.Camera.IsAlive);
    }
}
