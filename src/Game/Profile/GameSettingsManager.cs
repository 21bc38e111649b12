using Engine;

namespace Game.Profile;

/// <summary>
/// The player's settings over stored keys (see <see cref="PreferenceKeys"/>). Reading an absent key
/// gives the default without creating it; every set writes and flushes at once.
/// </summary>
public sealed class GameSettingsManager : Behaviour
{
    public const float DefaultVolume = 0.35f;

    /// <summary>The privacy terms were accepted; gates ads, analytics and the social SDK.</summary>
    public static bool IsEulaSigned
    {
        get => GetBool(PreferenceKeys.IsEulaSigned, false);
        set => SetBool(PreferenceKeys.IsEulaSigned, value);
    }

    public static bool IsVibroEnabled
    {
        get => GetBool(PreferenceKeys.IsVibroEnabled, true);
        set => SetBool(PreferenceKeys.IsVibroEnabled, value);
    }

    public static bool IsSoundEnabled
    {
        get => GetBool(PreferenceKeys.IsSoundEnabled, true);
        set => SetBool(PreferenceKeys.IsSoundEnabled, value);
    }

    /// <summary>Not clamped: the stored float as it is.</summary>
    public static float MusicVolume
    {
        get => Prefs.GetFloat(PreferenceKeys.MusicVolume, DefaultVolume);
        set => SetFloat(PreferenceKeys.MusicVolume, value);
    }

    public static float SoundVolume
    {
        get => Prefs.GetFloat(PreferenceKeys.SoundVolume, DefaultVolume);
        set => SetFloat(PreferenceKeys.SoundVolume, value);
    }

    // Booleans live as the ints 0 and 1; anything above 0 reads as true.
    private static bool GetBool(string key, bool absent) => Prefs.GetInt(key, absent ? 1 : 0) > 0;

    private static void SetBool(string key, bool value)
    {
        Prefs.SetInt(key, value ? 1 : 0);
        Prefs.Save();
    }

    private static void SetFloat(string key, float value)
    {
        Prefs.SetFloat(key, value);
        Prefs.Save();
    }
}
