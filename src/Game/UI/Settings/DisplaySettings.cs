using Engine;
using Game.Profile;

namespace Game.UI;

/// <summary>Fullscreen, kept between runs.</summary>
public static class DisplaySettings
{
    public static bool StoredFullscreen => Prefs.GetInt(PreferenceKeys.IsFullscreen, 0) > 0;

    public static void SetFullscreen(bool on)
    {
        Application.Fullscreen = on;
        Prefs.SetInt(PreferenceKeys.IsFullscreen, on ? 1 : 0);
        Prefs.Save();
    }

    /// <summary>At start-up: the window takes the stored choice.</summary>
    public static void Restore() => Application.Fullscreen = StoredFullscreen;
}
