using Engine;

namespace Game.Profile;

/// <summary>
/// The profile's only way into the stored preferences: one string entry, on disk by the end of the
/// frame that wrote it (at once outside a frame), so a burst of credits is one write.
/// </summary>
public static class FileUtils
{
    public static void SaveFile(string FILE_NAME, string text)
    {
        Prefs.SetString(FILE_NAME, text);
        Prefs.SaveAtEndOfFrame();
    }

    /// <summary>The same, from characters the caller keeps: nothing is allocated when the key exists.</summary>
    public static void SaveFile(string FILE_NAME, ReadOnlySpan<char> text)
    {
        Prefs.SetString(FILE_NAME, text);
        Prefs.SaveAtEndOfFrame();
    }

    /// <summary>The stored text, or the empty string when there is none.</summary>
    public static string ReadFile(string FILE_NAME) => Prefs.GetString(FILE_NAME, "");
}
