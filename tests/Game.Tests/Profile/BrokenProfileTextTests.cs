using System.Text;
using Engine;
using Engine.Storage;
using Game.Profile;
using Xunit;

namespace Game.Tests.Profile;

/// <summary>
/// A stored profile whose text breaks off (cut short, or mangled part way) is read as far as it
/// goes: each field read whole before the break keeps its value, the rest take their fresh values,
/// the damaged text is kept aside and what was recovered is logged.
/// </summary>
public class BrokenProfileTextTests
{
    // A profile as the game stores it (a seeded autoplay run's, with a name, a model and parts of
    // the player's own so that every field differs from its fresh value).
    private const string Saved =
        "{\"PlayerName\":\"Zoë \\\"Z\\\"\",\"SoftCurrencyAmount\":87821,\"HardCurrencyAmount\":3,\"GameInfo\":{\"CurrentLevelID\":43}," +
        "\"CharacterInfo\":{\"ModelName\":\"Robot\",\"Body\":\"Stripes\",\"Head\":\"Cap\",\"Foot\":\"Boots\",\"Hands\":\"Gloves\"}}";

    private static readonly (string Field, Func<PlayerData, object> Get, object Saved, object Fresh)[] Fields =
    {
        ("PlayerName", p => p.PlayerName, "Zoë \"Z\"", ""),
        ("SoftCurrencyAmount", p => p.SoftCurrencyAmount, 87821, 0),
        ("HardCurrencyAmount", p => p.HardCurrencyAmount, 3, 0),
        ("CurrentLevelID", p => p.GameInfo.CurrentLevelID, 43, 0),
        ("ModelName", p => p.CharacterInfo.ModelName, "Robot", CustomizationData.DefaultModelName),
        ("Body", p => p.CharacterInfo.Body, "Stripes", ""),
        ("Head", p => p.CharacterInfo.Head, "Cap", ""),
        ("Foot", p => p.CharacterInfo.Foot, "Boots", ""),
        ("Hands", p => p.CharacterInfo.Hands, "Gloves", ""),
    };

    [Fact]
    public void A_profile_cut_at_any_byte_keeps_every_field_read_whole_before_the_cut()
    {
        var bytes = Encoding.UTF8.GetBytes(Saved);
        var wholeAt = Fields.Select(f => WholeAt(bytes, f.Field)).ToArray();
        for (var cut = 0; cut <= bytes.Length; cut++)
        {
            var text = Encoding.UTF8.GetString(bytes, 0, cut);
            using var f = new ProfileFixture();
            f.Seed(text);
            var p = f.Create();
            p.LoadProgress(); // the level manager and the duel load again at start-up

            Assert.True(f.World.HookExceptions == 0, $"cut at {cut}: a hook threw");
            var anyWhole = wholeAt.Any(at => cut >= at);
            for (var i = 0; i < Fields.Length; i++)
            {
                var (field, get, saved, fresh) = Fields[i];
                var expected = cut >= wholeAt[i] ? saved : field == "PlayerName" && !anyWhole ? Application.DeviceName : fresh;
                Assert.True(Equals(expected, get(p.PlayerProfile)), $"cut at {cut} ({text}): {field} is {get(p.PlayerProfile)}, not {expected}");
            }

            if (cut == bytes.Length)
            {
                Assert.Equal(0, f.World.ErrorCount);
                Assert.False(f.World.Prefs.HasKey(PreferenceKeys.ProfileBackup));
                continue;
            }
            // The damaged text is kept aside once, the recovered profile stored back whole.
            Assert.Equal(cut == 0 ? 0 : 1, f.World.ErrorCount);
            if (cut == 0) continue; // an empty entry is no profile yet
            Assert.Equal(text, f.OnDisk().GetString(PreferenceKeys.ProfileBackup));
            var line = Assert.Single(f.World.Logger.Recent, l => l.Contains("Stored profile", StringComparison.Ordinal));
            Assert.Contains(anyWhole ? "recovered" : "started a fresh profile", line);
            var stored = JsonRecord.FromJson<PlayerData>(f.OnDisk().GetString(PreferenceKeys.Profile));
            Assert.Equal(p.SoftCurrency, stored.SoftCurrencyAmount);
            Assert.Equal(p.PlayerProfile.CharacterInfo.ModelName, stored.CharacterInfo.ModelName);
        }
    }

    // Texts broken part way, then name, coins, level and model as read.
    public static TheoryData<string, string, string, int, int, string> Broken => new()
    {
        { "text after the end", "{\"SoftCurrencyAmount\":12,}}", "", 12, 0, CustomizationData.DefaultModelName },
        { "the whole profile, then junk", Saved + "\u0000\u0000", "Zoë \"Z\"", 87821, 43, "Robot" },
        { "a missing comma", "{\"PlayerName\":\"Ann\",\"SoftCurrencyAmount\":40 \"HardCurrencyAmount\":2,\"GameInfo\":{\"CurrentLevelID\":5}}", "Ann", 40, 0, CustomizationData.DefaultModelName },
        { "junk inside the character", "{\"PlayerName\":\"Ann\",\"SoftCurrencyAmount\":40,\"GameInfo\":{\"CurrentLevelID\":5},\"CharacterInfo\":{\"ModelName\":\"Robot\",@@@", "Ann", 40, 5, "Robot" },
        { "a broken array in the game info", "{\"PlayerName\":\"Ann\",\"GameInfo\":{\"CurrentLevelID\":5,\"x\":[1,2},\"SoftCurrencyAmount\":40}", "Ann", 0, 5, CustomizationData.DefaultModelName },
        { "an odd field before the break", "{\"PlayerName\":\"Ann\",\"SoftCurrencyAmount\":NaN,\"GameInfo\":{\"CurrentLevelID\":\"7\"},\"Char", "Ann", 0, 7, CustomizationData.DefaultModelName },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_profile_broken_part_way_keeps_what_came_before_the_break(string name, string text, string player, int coins, int level, string model)
    {
        using var f = new ProfileFixture();
        f.Seed(text);
        var p = f.Create();

        Assert.True(coins == p.SoftCurrency, $"{name}: coins {p.SoftCurrency}");
        Assert.Equal(player, p.PlayerProfile.PlayerName);
        Assert.Equal(level, p.PlayerProfile.GameInfo.CurrentLevelID);
        Assert.Equal(model, p.PlayerProfile.CharacterInfo.ModelName);
        Assert.Equal(text, f.OnDisk().GetString(PreferenceKeys.ProfileBackup));
        Assert.Equal(1, f.World.ErrorCount);
        var line = Assert.Single(f.World.Logger.Recent, l => l.Contains("breaks off", StringComparison.Ordinal));
        Assert.Contains($"coins {coins}", line);
    }

    // Where a field's text is whole: past a string's closing quote, or past the character that ends a number.
    private static int WholeAt(byte[] text, string field)
    {
        var name = Encoding.UTF8.GetBytes($"\"{field}\":");
        var at = text.AsSpan().IndexOf(name) + name.Length;
        if (text[at] != (byte)'"')
        {
            while (char.IsAsciiDigit((char)text[at])) at++;
            return at + 1;
        }
        at++;
        while (text[at] != (byte)'"') at += text[at] == (byte)'\\' ? 2 : 1;
        return at + 1;
    }
}
