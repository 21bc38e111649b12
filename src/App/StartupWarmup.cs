using Engine.Storage;
using Game.Content;
using Game.Profile;
using Services;

namespace App;

/// <summary>
/// First-use costs that start-up would otherwise pay on the scene build's thread, paid ahead on
/// the thread pool while the window opens: the JSON shapes of the records read in the first frame
/// (the service settings, the player's profile: about 100 ms the first time in a process), and
/// the pictures, meshes and sounds the scene will ask for. Only speed depends on it: whatever
/// fails here is met again, and reported, where it is really used.
/// </summary>
internal static class StartupWarmup
{
    public static void Start(string scene)
    {
        ThreadPool.UnsafeQueueUserWorkItem(_ => JsonShapes(), null);
        SceneCatalog.PaintAhead(scene);
    }

    private static void JsonShapes()
    {
        try
        {
            JsonRecord.FromJson<ServiceSettings>("{}");
            JsonRecord.FromJson<PlayerData>(JsonRecord.ToJson(new PlayerData()));
        }
        catch (Exception)
        {
            // Left to the real read, which says what is wrong; a warm-up must never take the game down from a pool thread.
        }
    }
}
