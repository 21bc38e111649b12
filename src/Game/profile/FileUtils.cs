using Engine;

namespace Game.Profile;

/// <summary>The profile's only way into the stored preferences: one string entry, flushed on every write.</summary>
public static class FileUtils
{
    public static void SaveFile(string FILE_NAME, string text)
    {
        Prefs.SetString(FILE_NAME, text);
        Prefs.Save();
    }

    /// <summary>The stored text, or the empty string when there is none.</summary>
    public static string ReadFile(string FILE_NAME) => Prefs.GetString(FILE_NAME, "");
}
