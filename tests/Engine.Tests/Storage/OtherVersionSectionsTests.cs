using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Storage;
using Engine.Testing;
using Xunit;

namespace Engine.Tests.Storage;

/// <summary>
/// A prefs.json written by a newer version may carry whole sections this one does not know. They
/// are written back as they came (after the game's own three, in ordinal order), the same bytes
/// save after save; one that is not JSON is left out and reported, one whose structure is broken
/// makes the file unreadable, as any broken file is.
/// </summary>
public class OtherVersionSectionsTests
{
    private const string Ints = "\"ints\": {\"coins\": 6980, \"IsUnlocked_Skin2\": 1}";
    private const string Floats = "\"floats\": {\"MusicVolume\": 0.5}";
    private const string Strings = "\"strings\": {\"name\": \"Zoë\"}";

    // The file's sections in their order (a name alone is the game's own), then the other sections as they should read back.
    public static TheoryData<string, string[], string[]> Files => new()
    {
        { "an object", new[] { "ints", "floats", "\"cloud\": {\"slot\": 2, \"synced\": \"2027-01-04\"}", "strings" }, new[] { "cloud" } },
        { "an array", new[] { "ints", "\"history\": [3, 1, 4, 1, 5]", "floats", "strings" }, new[] { "history" } },
        { "a number", new[] { "\"version\": 7", "ints", "floats", "strings" }, new[] { "version" } },
        { "a string with escapes", new[] { "ints", "floats", "strings", "\"note\": \"caf\\u00e9 \\\"a\\\" \\ud83c\\udfb2 <b>\"" }, new[] { "note" } },
        { "nested", new[] { "ints", "\"bools\": {\"a\": {\"b\": [true, null, {\"c\": [[], {}, -0.5e3]}]}}", "floats", "strings" }, new[] { "bools" } },
        { "indented as the game writes", new[] { "ints", "floats", "strings", "\"cloud\": {\n    \"slot\": 2,\n    \"tags\": [\n      \"a\"\n    ]\n  }" }, new[] { "cloud" } },
        { "several, out of order", new[] { "\"zeta\": {}", "ints", "\"Alpha\": []", "floats", "\"alpha\": false", "strings" }, new[] { "Alpha", "alpha", "zeta" } },
        { "a name with escapes", new[] { "ints", "floats", "strings", "\"caf\\u00e9 \\\"x\\\"\": 1" }, new[] { "café \"x\"" } },
        { "without the game's own", new[] { "\"cloud\": {\"slot\": 2}" }, new[] { "cloud" } },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Other_sections_are_kept_through_saves_byte_for_byte(string name, string[] sections, string[] kept)
    {
        var path = WriteFile(sections);
        var original = JsonNode.Parse(File.ReadAllText(path))!.AsObject();

        var first = SaveWithCoins(path, 7000);
        var second = SaveWithCoins(path, 7000);
        Assert.True(first.SequenceEqual(second), $"{name}: the second save differs from the first");

        // Sound JSON, the game's own sections first, the others after them in ordinal order, each as it was.
        var saved = JsonNode.Parse(first)!.AsObject();
        Assert.Equal(new[] { "ints", "floats", "strings" }.Concat(kept), saved.Select(p => p.Key));
        foreach (var section in kept)
            Assert.True(JsonNode.DeepEquals(original[section], saved[section]), $"{name}: {section} reads back as {saved[section]?.ToJsonString()}");
        Assert.Equal(7000, saved["ints"]!["coins"]!.GetValue<int>());
    }

    [Fact]
    public void A_section_written_in_the_games_own_layout_stays_exactly_as_it_was()
    {
        // What a newer version of this writer would leave: indented by two, its section after the game's own.
        using var log = new Logger(null, false);
        var newer = new PreferenceStore(null, log);
        newer.SetInt("coins", 7000);
        var layout = newer.Serialize();
        var file = layout[..layout.LastIndexOf('}')].TrimEnd() + ",\n  \"cloud\": {\n    \"slot\": 2,\n    \"tags\": [\n      \"a\",\n      \"b\"\n    ]\n  }\n}";
        var path = WriteText(file);
        Assert.Equal(file, System.Text.Encoding.UTF8.GetString(SaveWithCoins(path, 7000)));
    }

    // A damaged other section: the part of it, and what becomes of the file.
    public static TheoryData<string, string, string> Damaged => new()
    {
        { "a value that is not JSON", "\"cloud\": {\"slot\": NaN, \"name\": \"x\"}", "left out" },
        { "a bare word", "\"cloud\": [1, yes]", "left out" },
        { "a trailing comma", "\"cloud\": {\"slot\": 2, \"tags\": [\"a\"],}", "mended" },
        { "a bracket that never closes", "\"cloud\": {\"slot\": [1, 2}", "moved aside" },
        { "a string that never ends", "\"cloud\": {\"slot\": \"2}", "moved aside" },
        { "nested past all reason", "\"cloud\": " + new string('[', 100_000), "moved aside" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_other_section_costs_itself_or_as_a_broken_file_the_file(string name, string section, string outcome)
    {
        var path = WriteFile(new[] { "ints", "floats", section, "strings" });
        var dir = Path.GetDirectoryName(path)!;
        using var log = new Logger(null, false);
        var store = new PreferenceStore(path, log);
        var movedAside = Directory.GetFiles(dir, "prefs.json.corrupt-*");
        if (outcome == "moved aside")
        {
            Assert.Single(movedAside);
            Assert.False(store.HasKey("coins"), name);
            Assert.Equal(1, log.ErrorCount);
            return;
        }

        Assert.Empty(movedAside);
        Assert.Equal(6980, store.GetInt("coins"));
        Assert.Equal(0.5f, store.GetFloat("MusicVolume"));
        Assert.Equal("Zoë", store.GetString("name"));
        Assert.Equal(outcome == "left out" ? 1 : 0, log.ErrorCount);
        if (outcome == "left out") Assert.Contains(log.Recent, l => l.Contains("cloud (a section that is not JSON", StringComparison.Ordinal));

        store.SetInt("coins", 7000);
        store.Save();
        var saved = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        if (outcome == "left out") Assert.False(saved.ContainsKey("cloud"), name);
        else Assert.Equal("{\"slot\":2,\"tags\":[\"a\"]}", saved["cloud"]!.ToJsonString());
        var again = new PreferenceStore(path, log);
        Assert.Equal(7000, again.GetInt("coins"));
        Assert.Equal(outcome == "left out" ? 1 : 0, log.ErrorCount);
    }

    [Fact]
    public void An_other_section_is_written_by_the_background_writer_too()
    {
        var path = WriteFile(new[] { "ints", "floats", "strings", "\"cloud\": {\"slot\": 2}" });
        using var log = new Logger(null, false);
        using (var store = new PreferenceStore(path, log, background: true))
        {
            store.SetInt("coins", 7000);
            store.Flush();
        }
        using var saved = JsonDocument.Parse(File.ReadAllText(path));
        Assert.Equal(2, saved.RootElement.GetProperty("cloud").GetProperty("slot").GetInt32());
        Assert.Equal(7000, saved.RootElement.GetProperty("ints").GetProperty("coins").GetInt32());
    }

    private static byte[] SaveWithCoins(string path, int coins)
    {
        using var log = new Logger(null, false);
        var store = new PreferenceStore(path, log);
        Assert.Equal(0, log.ErrorCount);
        // The same value again still makes the store write the whole file.
        store.SetInt("coins", coins);
        store.Save();
        return File.ReadAllBytes(path);
    }

    private static string WriteFile(string[] sections)
    {
        var parts = sections.Select(s => s switch
        {
            "ints" => Ints,
            "floats" => Floats,
            "strings" => Strings,
            _ => s,
        });
        return WriteText("{\n  " + string.Join(",\n  ", parts) + "\n}");
    }

    private static string WriteText(string text)
    {
        var dir = Path.Combine(Path.GetTempPath(), "bubble-duel-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, "prefs.json");
        File.WriteAllText(path, text);
        return path;
    }
}
