using Engine.Testing;
using Game.Content;
using Game.Content.LibraryDemo;
using VelmoraUtils;
using Xunit;

namespace Game.Tests.Utils;

public class LibraryDemoSceneTests
{
    [Fact]
    public void The_demo_scene_runs_clean()
    {
        using var tw = new TestWorld();
        SceneCatalog.RegisterAll(tw.World);
        tw.World.LoadSceneNow(LibraryDemoScene.Name);
        try
        {
            tw.Seconds(2f);
            Assert.Equal(0, tw.World.ErrorCount);
            Assert.NotNull(tw.World.FindFirst<ExampleTimer>());
            Assert.NotNull(tw.World.FindFirst<EventInvoker>());
            Assert.Equal(5f, tw.World.FindObject("Extension Methods")!.Transform.Position.X);
        }
        finally
        {
            // The listener is on the class-wide bus; leaving the scene takes it off for the next test.
            tw.World.LoadSceneNow(SceneCatalog.Empty);
        }
    }
}
