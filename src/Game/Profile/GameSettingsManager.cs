using System.Globalization;
using Engine;

namespace Game.Profile;

/// <summary>
/// The player's settings over stored keys (see <see cref="PreferenceKeys"/>). Reading an absent key
/// gives the default without creating it; every set writes and saves at once. A volume reads in
/// 0–1 (anything else stored reads as the default) and a flag as 0 or 1, however the file was edited.
/// </summary>
public static class GameSettingsManager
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

    /// <summary>0–1; a stored value outside it reads as the default, a set outside it is stored at the nearest end.</summary>
    public static float MusicVolume
    {
        get => GetVolume(PreferenceKeys.MusicVolume);
        set => SetVolume(PreferenceKeys.MusicVolume, value);
    }

    public static float SoundVolume
    {
        get => GetVolume(PreferenceKeys.SoundVolume);
        set => SetVolume(PreferenceKeys.SoundVolume, value);
    }

    // The stored 0 / 1 flags of the game besides the unlock marks.
    private static readonly string[] Flags =
    {
        PreferenceKeys.IsEulaSigned, PreferenceKeys.IsVibroEnabled, PreferenceKeys.IsSoundEnabled,
        PreferenceKeys.IsFullscreen, PreferenceKeys.IsFirstDayPush,
    };

    private static readonly string[] Volumes = { PreferenceKeys.MusicVolume, PreferenceKeys.SoundVolume };

    /// <summary>
    /// Stores the settings read from the file back in their ranges: a volume outside 0–1 as the
    /// default, a flag (the unlock marks too) as 1 when it was above 0 and as 0 otherwise, so it
    /// reads the same as before and an odd value is not written back as it came. Each change is
    /// logged, in one line; run once at start-up, before play.
    /// </summary>
    public static void ReadStoredIntoRange()
    {
        var store = World.Current.Prefs;
        List<string>? changed = null;
        foreach (var key in Volumes)
        {
            if (!store.HasKey(key)) continue;
            var v = store.GetFloat(key, DefaultVolume);
            if (InRange(v) && store.GetInt(key, int.MinValue) == int.MinValue) continue;
            store.SetFloat(key, DefaultVolume);
            (changed ??= new()).Add($"{key} {v.ToString(CultureInfo.InvariantCulture)} as {DefaultVolume.ToString(CultureInfo.InvariantCulture)}");
        }
        var flags = new List<string>(Flags);
        foreach (var key in store.Keys)
            if (key.StartsWith(PreferenceKeys.IsUnlockedPrefix, StringComparison.Ordinal)) flags.Add(key);
        foreach (var key in flags)
        {
            if (!store.HasKey(key)) continue;
            var v = store.GetInt(key, 0);
            if (v is 0 or 1) continue;
            var flag = v > 0 ? 1 : 0;
            store.SetInt(key, flag);
            (changed ??= new()).Add($"{key} {v.ToString(CultureInfo.InvariantCulture)} as {flag.ToString(CultureInfo.InvariantCulture)}");
        }
        if (changed == null) return;
        Log.Error($"Stored settings out of their range, stored back in it: {string.Join(", ", changed)}");
        Prefs.SaveAtEndOfFrame();
    }

    private static bool InRange(float v) => v is >= 0f and <= 1f;

    private static float GetVolume(string key)
    {
        var v = Prefs.GetFloat(key, DefaultVolume);
        return InRange(v) ? v : DefaultVolume;
    }

    private static void SetVolume(string key, float value)
    {
        Prefs.SetFloat(key, float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : DefaultVolume);
        Prefs.Save();
    }

    // Booleans live as the ints 0 and 1; anything above 0 reads as true.
    private static bool GetBool(string key, bool absent) => Prefs.GetInt(key, absent ? 1 : 0) > 0;

    private static void SetBool(string key, bool value)
    {
        Prefs.SetInt(key, value ? 1 : 0);
        Prefs.Save();
    }
}
