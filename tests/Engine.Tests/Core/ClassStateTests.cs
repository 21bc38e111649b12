/*
 * Checks when static state held by behaviour classes is cleared through ClassState. SceneBoard
 * registers its clearing for scene loads and KeptManager for the end of the world; the tests then
 * end a scene or a world and look at what the static members still hold. WorldWithBoardAndManager
 * gives both classes live state first.
 */
using Engine.Testing;
using Xunit;

namespace Engine.Tests.Core;

public class ClassStateTests
{
    // Neither class clears its own Instance when destroyed: only the registration does.
    private sealed class SceneBoard : Behaviour
    {
        public static SceneBoard? Instance { get; private set; }
        public static event Action? OnWin;
        /// <summary>
        /// A static constructor runs once per process, before the class is first used, so this one
        /// registration has to serve every later world too.
        /// </summary>
        static SceneBoard() => ClassState.ClearOnSceneLoad(static () =>
        {
            Instance = null;
            OnWin = null;
        });
        public static bool HasListeners => OnWin != null;
        public override void OnCreated() => Instance = this;
    }

    private sealed class KeptManager : Behaviour
    {
        public static KeptManager? Instance;
        static KeptManager() => ClassState.ClearOnWorldEnd(static () => Instance = null);
        public override void OnCreated()
        {
            Instance = this;
            // The manager has to outlive a scene load, as its static reference is cleared only
            // when the world ends.
            GameObject.KeepOnLoad(GameObject);
        }
    }

    private static TestWorld WorldWithBoardAndManager()
    {
        var t = new TestWorld();
        t.World.RegisterScene("duel", _ =>
        {
            new GameObject("board").AddComponent<SceneBoard>();
            new GameObject("manager").AddComponent<KeptManager>();
        });
        t.World.RegisterScene("menu", _ => new GameObject("menu"));
        t.World.LoadSceneNow("duel");
        // Subscribing comes after the load, because loading a scene clears OnWin.
        SceneBoard.OnWin += static () => { };
        t.Frames(2);
        Assert.NotNull(SceneBoard.Instance);
        Assert.NotNull(KeptManager.Instance);
        return t;
    }

    public static TheoryData<string, bool, bool> Endings => new()
    {
        // ending, scene state kept, world state kept
        { "world ends", false, false },
        { "scene loads", false, true },
        { "more objects built", true, true },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Class_wide_state_is_cleared_by_what_ends_its_owner(string ending, bool sceneKept, bool worldKept)
    {
        // There is no using here, since one of the endings is the disposal itself.
        var t = WorldWithBoardAndManager();
        var manager = KeptManager.Instance;
        switch (ending)
        {
            case "world ends": t.Dispose(); break;
            case "scene loads": t.World.LoadSceneNow("menu"); break;
            case "more objects built": t.Build(() => new GameObject("extra")); break;
        }
        // The state is read before the remaining worlds are disposed, because disposal would clear
        // it in those cases as well.
        var seen = (board: SceneBoard.Instance != null, listeners: SceneBoard.HasListeners, manager: KeptManager.Instance);
        if (ending != "world ends") t.Dispose();

        Assert.Equal(sceneKept, seen.board);
        Assert.Equal(sceneKept, seen.listeners);
        Assert.Equal(worldKept ? manager : null, seen.manager);
    }

    [Fact]
    public void A_scene_load_clears_the_old_scene_before_the_new_one_is_built()
    {
        using var t = WorldWithBoardAndManager();
        var old = SceneBoard.Instance;
        t.World.LoadSceneNow("duel");
        // Clearing after the build would have wiped the reference the new board had just set,
        // leaving null here.
        Assert.NotNull(SceneBoard.Instance);
        Assert.NotSame(old, SceneBoard.Instance);
        Assert.True(SceneBoard.Instance!.IsAlive);
    }

    private static int _clears;
    private static void CountClear() => _clears++;

    [Fact]
    public void A_clear_registered_twice_runs_once()
    {
        // Both calls name the same static method, so the two delegates compare equal.
        ClassState.ClearOnWorldEnd(CountClear);
        ClassState.ClearOnWorldEnd(CountClear);
        var t = new TestWorld();
        // Reset just before the disposal, so that only clears caused by it are counted.
        _clears = 0;
        t.Dispose();
        Assert.Equal(1, _clears);
    }
}
