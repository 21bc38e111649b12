using System.Globalization;
using Engine;

namespace Game.Profile;

/// <summary>
/// Owns the player profile: loads it (or makes the first one) at start-up, offers the balances and
/// writes the whole record through to the stored preferences after every change; the file on disk
/// follows at the end of the frame, once however many changes the frame made.
/// </summary>
public sealed class PlayerProfileSystem : GameSystem
{
    /// <summary>Suffix of the key that keeps a stored profile we could not read, so no balance vanishes silently.</summary>
    public const string BackupSuffix = PreferenceKeys.ProfileBackupSuffix;

    public static PlayerProfileSystem? Instance { get; private set; }

    // Kept across scene loads, like its object.
    static PlayerProfileSystem() => ClassState.ClearOnWorldEnd(static () => Instance = null);

    public string SaveProgressFileName = PreferenceKeys.Profile;

    /// <summary>The current profile; a fresh record until the first load, replaced by a new object on every load.</summary>
    public PlayerData PlayerProfile { get; private set; } = new();

    private bool _loaded;
    private readonly ProfileJsonWriter _json = new();

    /// <summary>How many times the profile's text was built for a save.</summary>
    internal int TextBuilds => _json.Builds;

    public int SoftCurrency
    {
        get => PlayerProfile.SoftCurrencyAmount;
        set
        {
            PlayerProfile.SoftCurrencyAmount = value;
            SaveProgress();
        }
    }

    public int HardCurrency
    {
        get => PlayerProfile.HardCurrencyAmount;
        set
        {
            PlayerProfile.HardCurrencyAmount = value;
            SaveProgress();
        }
    }

    /// <summary>Credits or debits coins; a debit past the balance leaves 0, and a huge credit stops at the int ceiling.</summary>
    public void AddSoftCurrency(int amount) => SoftCurrency = ClampedSum(SoftCurrency, amount);

    public void AddHardCurrency(int amount) => HardCurrency = ClampedSum(HardCurrency, amount);

    // Summed wide so a large credit can never wrap round to a negative balance (which would then clamp to 0).
    private static int ClampedSum(int balance, int amount)
    {
        var sum = (long)balance + amount;
        return sum <= 0 ? 0 : sum >= int.MaxValue ? int.MaxValue : (int)sum;
    }

    protected override void OnInitialization()
    {
        if (Instance is { IsAlive: true } other && other.GameObject.World == GameObject.World)
        {
            GameObject.DestroyImmediate(GameObject);
            return;
        }
        Instance = this;
        GameStats.Coins = static () => Instance is { IsAlive: true } p ? p.SoftCurrency : 0;
        GameObject.KeepOnLoad(GameObject);
        GameSettingsManager.ReadStoredIntoRange();
        LoadProgress();
    }

    public void LoadProgress()
    {
        var text = FileUtils.ReadFile(SaveProgressFileName);
        var odd = false;
        var profile = string.IsNullOrEmpty(text) ? null : Parse(text, out odd);
        if (profile == null)
        {
            profile = new PlayerData { SoftCurrencyAmount = 0, HardCurrencyAmount = 0, PlayerName = DeviceName() };
            text = _json.Write(profile).ToString();
            FileUtils.SaveFile(SaveProgressFileName, text);
        }
        PlayerProfile = profile;
        _loaded = true;
        Log.Info("JSON: \n " + text);
        // Stored back as read, so the loads that follow at start-up read it clean (and report it no more).
        if (odd) SaveProgress();
    }

    /// <summary>Stores the profile's text (no garbage: it is written into kept buffers); the disk gets it at the end of the frame.</summary>
    public void SaveProgress() => FileUtils.SaveFile(SaveProgressFileName, _json.Write(PlayerProfile));

    public override void OnAppQuit()
    {
        // A component that never loaded holds only defaults and must not overwrite the real profile.
        if (_loaded) SaveProgress();
    }

    public override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// A profile that is not a JSON object at all, or breaks off before any field, is kept under the
    /// backup key and logged before a fresh one replaces it. One that breaks off later (a save cut
    /// short) keeps every field read before the break, is kept under the backup key all the same,
    /// and what was recovered is logged. Otherwise it keeps what it has: a field that is missing or
    /// cannot be read takes its fresh value, and what was read otherwise than as written is logged, once.
    /// </summary>
    private PlayerData? Parse(string text, out bool readOddly)
    {
        var odd = new List<string>();
        var read = new List<string>();
        var profile = ProfileJsonReader.Read(text, odd, read, out var broken);
        readOddly = odd.Count > 0 || broken != null;
        var backup = SaveProgressFileName + BackupSuffix;
        if (profile == null)
        {
            Prefs.SetString(backup, text);
            Log.Error($"Stored profile '{SaveProgressFileName}' cannot be read ({broken ?? "not a JSON object"}); kept it under '{backup}' and started a fresh profile. It was: {text}");
            return null;
        }
        if (broken != null)
        {
            Prefs.SetString(backup, text);
            var oddOnes = odd.Count > 0 ? $"; {string.Join(", ", odd)}" : "";
            Log.Error($"Stored profile '{SaveProgressFileName}' breaks off ({broken}); kept it under '{backup}' and recovered {string.Join(", ", read)} "
                + $"(coins {profile.SoftCurrencyAmount.ToString(CultureInfo.InvariantCulture)}, level counter {profile.GameInfo.CurrentLevelID.ToString(CultureInfo.InvariantCulture)}); "
                + $"the rest take their fresh values{oddOnes}");
            return profile;
        }
        if (odd.Count > 0)
            Log.Error($"Stored profile '{SaveProgressFileName}': kept what could be read; {string.Join(", ", odd)}");
        return profile;
    }

    private static string DeviceName()
    {
        try
        {
            var name = Application.DeviceName;
            return string.IsNullOrWhiteSpace(name) ? "Player" : name;
        }
        catch (InvalidOperationException)
        {
            return "Player";
        }
    }
}
