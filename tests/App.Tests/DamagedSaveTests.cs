using System.Text.Json;
using Xunit;

namespace App.Tests;

/// <summary>
/// A real save with one damaged value (hand-edited, or left by another version): the game starts,
/// plays on for a while, saves, and keeps every value that could be read. Each case is the played
/// save of the fixture with one replacement, in prefs.json itself or in the profile it holds.
/// </summary>
public class DamagedSaveTests
{
    private static readonly string Fixture = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Fixtures", "played-save.json"));
    private const string Profile = "{\"PlayerName\":\"Tester\",\"SoftCurrencyAmount\":6980,\"HardCurrencyAmount\":7,\"GameInfo\":{\"CurrentLevelID\":2},\"CharacterInfo\":{\"ModelName\":\"BaseFemale\",\"Body\":\"\",\"Head\":\"\",\"Foot\":\"\",\"Hands\":\"\"}}";
    private const string Level = "\"CurrentLevelID\":2";
    private const string Coins = "\"SoftCurrencyAmount\":6980";

    // Where the damage goes, the text replaced and its replacement, then what the save holds
    // afterwards ("section.key=value", "section.key~" for a value in its range or none (its default), "runner" for a
    // runner that was played); every case also keeps the rest of the save (checked below).
    public static TheoryData<string, string, string, string> Cases => new()
    {
        { "prefs", "\"MusicVolume\": 0.28", "\"MusicVolume\": 1e39", "floats.MusicVolume~" },
        { "prefs", "\"SoundVolume\": 0.6", "\"SoundVolume\": 1e39", "floats.SoundVolume~" },
        { "prefs", "\"SoundVolume\": 0.6", "\"SoundVolume\": NaN", "floats.SoundVolume~" },
        { "prefs", "\"SoundVolume\": 0.6", "\"SoundVolume\": \"loud\"", "floats.SoundVolume~" },
        { "prefs", "\"MusicVolume\": 0.28", "\"MusicVolume\": NaN", "floats.MusicVolume~" },
        { "prefs", "\"SoundVolume\": 0.6", "\"SoundVolume\": -1.5", "floats.SoundVolume=0.35" },
        { "prefs", "\"SoundVolume\": 0.6", "\"SoundVolume\": 1e30", "floats.SoundVolume=0.35" },
        { "prefs", "\"IsFullscreen\": 0", "\"IsFullscreen\": \"yes\"", "ints.IsFullscreen~" },
        { "prefs", "\"IsFullscreen\": 0", "\"IsFullscreen\": 1.5", "ints.IsFullscreen~" },
        { "prefs", "\"IsFullscreen\": 0", "\"IsFullscreen\": true", "ints.IsFullscreen=1" },
        { "prefs", "\"IsFullscreen\": 0", "\"IsFullscreen\": 2", "ints.IsFullscreen=1" },
        { "prefs", "\"IsFullscreen\": 0", "\"IsFullscreen\": -1", "ints.IsFullscreen=0" },
        { "prefs", "\"IsFullscreen\": 0", "\"IsFullscreen\": 2147483647", "ints.IsFullscreen=1" },
        { "prefs", "\"IsUnlocked_Skin_Ocean\": 1", "\"IsUnlocked_Skin_Ocean\": \"1\"", "ints.IsUnlocked_Skin_Ocean=1" },
        { "prefs", "\"IsUnlocked_Skin_Ocean\": 1", "\"IsUnlocked_Skin_Ocean\": 1.0", "ints.IsUnlocked_Skin_Ocean=1" },
        { "prefs", "\"IsUnlocked_SquishyMochi\": 1", "\"IsUnlocked_SquishyMochi\": yes", "ints.IsUnlocked_FidgetSpinner=1" },
        { "profile", Coins, "\"SoftCurrencyAmount\":99999999999", "" },
        { "profile", Coins, "\"SoftCurrencyAmount\":NaN", "" },
        { "profile", Level, "\"CurrentLevelID\":-5", "runner" },
        { "profile", Level, "\"CurrentLevelID\":-2147483648", "runner" },
        { "profile", Level, "\"CurrentLevelID\":2147483647", "runner" },
        { "profile", Level, "\"CurrentLevelID\":\"3\"", "level>=3" },
        { "profile", Level, "\"CurrentLevelID\":3.0", "level>=3" },
        { "profile", Level, "\"CurrentLevelID\":3e0", "level>=3" },
        { "profile", Level, "\"CurrentLevelID\":null", "runner" },
        { "profile", "\"GameInfo\":{\"CurrentLevelID\":2}", "\"GameInfo\":[2]", "runner" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_save_plays_on_saves_and_keeps_what_could_be_read(string where, string from, string to, string expect)
    {
        var profile = where == "profile" ? Replace(Profile, from, to) : Profile;
        var prefs = Replace(Fixture, Quote(Profile), Quote(profile));
        if (where == "prefs") prefs = Replace(prefs, from, to);
        var dir = HeadlessRunTests.TempDir();
        File.WriteAllText(Path.Combine(dir, "prefs.json"), prefs);

        var (code, stdout, stderr) = HeadlessRunTests.RunApp("--headless", "--autoplay", "--frames", "20000", "--seed", "3", "--summary", "--data-dir", dir);
        Assert.True(code == 0, $"{to}: {stderr}");
        using var summary = JsonDocument.Parse(stdout.Trim().Split('\n')[^1]);
        var s = summary.RootElement;
        Assert.Empty(Directory.GetFiles(dir, "prefs.json.corrupt-*"));

        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "prefs.json")));
        var ints = saved.RootElement.GetProperty("ints");
        using var savedProfile = JsonDocument.Parse(saved.RootElement.GetProperty("strings").GetProperty("profile.data").GetString()!);
        var p = savedProfile.RootElement;
        // Everything earned is saved, and the rest of the save is still there.
        Assert.Equal(s.GetProperty("coins").GetInt32(), p.GetProperty("SoftCurrencyAmount").GetInt32());
        Assert.Equal("Tester", p.GetProperty("PlayerName").GetString());
        Assert.Equal(7, p.GetProperty("HardCurrencyAmount").GetInt32());
        Assert.True(ints.GetProperty("CurrentRound").GetInt32() >= 9, to);
        Assert.Equal(1, ints.GetProperty("IsUnlocked_Skin_Ocean").GetInt32());
        Assert.Equal(1, ints.GetProperty("IsEulaSigned").GetInt32());
        Assert.InRange(p.GetProperty("GameInfo").GetProperty("CurrentLevelID").GetInt32(), 0, int.MaxValue);

        if (expect == "") return;
        if (expect == "runner")
        {
            Assert.True(s.GetProperty("levels_completed").GetInt32() + s.GetProperty("levels_failed").GetInt32() >= 1, $"{to}: no level was played: {stdout}");
            return;
        }
        if (expect.StartsWith("level>=", StringComparison.Ordinal))
        {
            Assert.True(p.GetProperty("GameInfo").GetProperty("CurrentLevelID").GetInt32() >= int.Parse(expect[7..]), to);
            return;
        }
        var (path, value) = expect.EndsWith('~') ? (expect[..^1], null) : (expect[..expect.IndexOf('=')], expect[(expect.IndexOf('=') + 1)..]);
        var section = saved.RootElement.GetProperty(path[..path.IndexOf('.')]);
        var key = path[(path.IndexOf('.') + 1)..];
        if (value == null)
        {
            // Absent (its default) or a value in its range.
            if (section.TryGetProperty(key, out var v)) Assert.InRange(v.GetDouble(), 0, 1);
            return;
        }
        Assert.True(section.TryGetProperty(key, out var stored), $"{to}: {key} is not in the save");
        Assert.Equal(double.Parse(value, System.Globalization.CultureInfo.InvariantCulture), stored.GetDouble(), 3);
    }

    // The profile as a JSON string inside prefs.json (its quotes escaped, as the fixture has them).
    private static string Quote(string text) => "\"" + text.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"";

    private static string Replace(string text, string from, string to)
    {
        Assert.Contains(from, text);
        return text.Replace(from, to, StringComparison.Ordinal);
    }
}
