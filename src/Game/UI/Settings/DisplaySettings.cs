using Engine;
using Engine.Storage;
using Game.Profile;

namespace Game.UI;

/// <summary>Fullscreen and the window's size, kept between runs.</summary>
public static class DisplaySettings
{
    /// <summary>The window's smallest and largest side the game opens with (as --size allows).</summary>
    public const int MinSide = 100, MaxSide = 8192;

    /// <summary>Logged when the window opens at the size it had when the game was last closed.</summary>
    public const string RestoredLine = "Window size restored:";

    public static bool StoredFullscreen => Prefs.GetInt(PreferenceKeys.IsFullscreen, 0) > 0;

    /// <summary>Logged when the player switches fullscreen on or off, followed by "on" or "off".</summary>
    public const string FullscreenLine = "Fullscreen";

    public static void SetFullscreen(bool on)
    {
        Application.Fullscreen = on;
        Log.Info($"{FullscreenLine} {(on ? "on" : "off")}");
        Prefs.SetInt(PreferenceKeys.IsFullscreen, on ? 1 : 0);
        Prefs.Save();
    }

    /// <summary>
    /// At start-up: the window takes the stored fullscreen choice, and from then on a size the
    /// player gives the window is kept for the next start.
    /// </summary>
    public static void Restore()
    {
        Application.Fullscreen = StoredFullscreen;
        new GameObject("WindowSizeKeeper").AddComponent<WindowSizeKeeper>();
    }

    /// <summary>
    /// The window's size as stored when the player last changed it, or null when none is stored
    /// or what is stored is no window size (a damaged file): the window then opens at its default.
    /// Read before the window opens, so from the store itself rather than the running world's.
    /// </summary>
    public static (int Width, int Height)? StoredWindowSize(PreferenceStore prefs)
    {
        if (!prefs.HasKey(PreferenceKeys.WindowWidth) || !prefs.HasKey(PreferenceKeys.WindowHeight)) return null;
        int w = prefs.GetInt(PreferenceKeys.WindowWidth, 0), h = prefs.GetInt(PreferenceKeys.WindowHeight, 0);
        return w is >= MinSide and <= MaxSide && h is >= MinSide and <= MaxSide ? (w, h) : null;
    }

    /// <summary>Stores the windowed size for the next start.</summary>
    public static void StoreWindowSize(int width, int height)
    {
        Prefs.SetInt(PreferenceKeys.WindowWidth, width);
        Prefs.SetInt(PreferenceKeys.WindowHeight, height);
        Prefs.Save();
    }
}
