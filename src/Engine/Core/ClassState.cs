namespace Engine;

/// <summary>
/// Class-wide state — a static <c>Instance</c>, a static event, a static counter — belongs to the
/// world that runs it. A class says once, in its static constructor, how to clear it:
/// <code>
/// public static GameBoard? Instance { get; private set; }
/// public static event Action? OnPlayerWin;
/// static GameBoard() => ClassState.ClearOnSceneLoad(static () => { Instance = null; OnPlayerWin = null; });
/// </code>
/// <see cref="ClearOnSceneLoad"/> is for state that goes with the scene (a board, a panel controller
/// and their events): it is cleared when a scene is loaded and when the world ends.
/// <see cref="ClearOnWorldEnd"/> is for state kept across scene loads (a manager marked with
/// <c>KeepOnLoad</c>, the run's counters): it is cleared only when the world ends.
/// So no test and no scene load sees a stale board or manager, and no fixture resets classes by hand.
/// A process runs one world at a time (the static facades Time, Log and Prefs assume it too).
/// </summary>
public static class ClassState
{
    private static readonly object Gate = new();
    private static readonly List<Action> SceneState = new();
    private static readonly List<Action> WorldState = new();

    /// <summary>Registers a clear that runs at every scene load and when the world ends. Registering the same clear again does nothing.</summary>
    public static void ClearOnSceneLoad(Action clear) => Add(SceneState, clear);

    /// <summary>Registers a clear that runs only when the world ends. Registering the same clear again does nothing.</summary>
    public static void ClearOnWorldEnd(Action clear) => Add(WorldState, clear);

    private static void Add(List<Action> into, Action clear)
    {
        ArgumentNullException.ThrowIfNull(clear);
        lock (Gate)
            if (!into.Contains(clear)) into.Add(clear);
    }

    /// <summary>The old scene's objects are gone; the new scene has not been built yet.</summary>
    internal static void SceneUnloaded() => Run(SceneState);

    /// <summary>Every object of the world is gone.</summary>
    internal static void WorldEnded()
    {
        Run(SceneState);
        Run(WorldState);
    }

    private static void Run(List<Action> list)
    {
        Action[] clears;
        lock (Gate) clears = list.ToArray();
        foreach (var clear in clears) clear();
    }
}
