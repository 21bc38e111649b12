using Engine;

namespace VelmoraUtils;

/// <summary>Read a stored key, or create it with a default on first use. Neither operation flushes.</summary>
public static class PlayerPrefsExtended
{
    public static int LoadOrCreateKeyInt(string key, int defaultReturn)
    {
        if (Prefs.HasKey(key)) return Prefs.GetInt(key);
        Prefs.SetInt(key, defaultReturn);
        return defaultReturn;
    }

    public static float LoadOrCreateKeyFloat(string key)
    {
        if (Prefs.HasKey(key)) return Prefs.GetFloat(key);
        Prefs.SetFloat(key, 0f);
        return 0f;
    }
}
