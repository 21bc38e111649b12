namespace Engine;

/// <summary>The current world's stored preferences.</summary>
public static class Prefs
{
    private static Storage.PreferenceStore S => World.Current.Prefs;

    public static bool HasKey(string key) => S.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => S.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static void SetString(string key, ReadOnlySpan<char> value) => S.SetString(key, value);
    /// <summary>Writes the preferences to disk now (in the game, hands them to the writer at once without waiting for the disk).</summary>
    public static void Save() => S.Save();
    /// <summary>
    /// Writes them once at the end of the running frame (at once outside a frame): for saves that
    /// come many to a frame. In the game the writes are coalesced to a few a second; <paramref name="urgent"/>
    /// (a round or a level ended) writes at the end of this frame all the same.
    /// </summary>
    public static void SaveAtEndOfFrame(bool urgent = false) => S.SaveAtEndOfFrame(urgent);
}
