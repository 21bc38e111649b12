/*
 * Holds PreferenceStore's output against two references: a fixture file that must come back
 * unchanged after a load and a save, and a JsonObject tree that Reference builds from the same
 * list of values. Each list goes into two stores, one fed strings and one fed character spans, so
 * both overloads must give the same text. A last test follows a single key through both overloads
 * and on to the disk.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Storage;
using Engine.Testing;
using Xunit;

namespace Engine.Tests.Storage;

/// <summary>
/// prefs.json keeps the layout players' files already have: a save written today must be byte for
/// byte what the node-tree writer of earlier versions wrote for the same values.
/// </summary>
public class PreferenceFileFormatTests
{
    private static string FixturePath => Path.Combine(AppContext.BaseDirectory, "Storage", "Fixtures", "prefs.json");

    [Fact]
    public void A_store_read_from_the_fixture_writes_it_back_byte_for_byte()
    {
        using var t = new TestWorld();
        var path = Path.Combine(t.DataDir, "copy.json");
        // The store saves to the path it loaded from, so it works on a copy and the fixture stays
        // as it is.
        File.Copy(FixturePath, path);
        using var log = new Logger(null, false);
        var store = new PreferenceStore(path, log);
        // A load that went wrong would be logged as an error, so zero errors shows that the
        // fixture was really read before it is written back.
        Assert.Equal(0, log.ErrorCount);
        // The same value again still makes the store write the whole file.
        store.SetInt("CurrentRound", store.GetInt("CurrentRound"));
        store.Save();
        Assert.Equal(File.ReadAllBytes(FixturePath), File.ReadAllBytes(path));
    }

    // Keys arrive in any order (and a key may change its kind); the file is sorted all the same.
    public static TheoryData<string, (string Key, object Value)[]> Stores => new()
    {
        { "empty", Array.Empty<(string, object)>() },
        { "one of each", new (string, object)[] { ("b", 1), ("a", 0.35f), ("c", "x") } },
        { "strings only", new (string, object)[] { ("profile.data", "{\"PlayerName\":\"Zoë <b>\"}"), ("empty", "") } },
        { "kind changes", new (string, object)[] { ("k", 5), ("k", "five"), ("n", "six"), ("n", 6.5f) } },
        { "ordinal order", new (string, object)[] { ("b", 1), ("B", 2), ("_", 3), ("é", 4), ("a b", 5), ("a", 6), ("🎲", 7), ("A", 8) } },
        { "numbers", new (string, object)[] { ("min", int.MinValue), ("max", int.MaxValue), ("f1", 1e-45f), ("f2", float.MaxValue), ("f3", -0f), ("f4", 1f / 3f), ("f5", 123456.79f) } },
        { "escapes", new (string, object)[] { ("ctl", "\u0001\t\n\"\\/\u007f\u2028"), ("lone", "\ud800 half"), ("html", "<&'>") } },
    };

    [Theory]
    [MemberData(nameof(Stores))]
    public void Every_store_is_written_as_the_node_tree_writer_wrote_it(string name, (string Key, object Value)[] sets)
    {
        using var log = new Logger(null, false);
        // With a null path the two stores have no file; only the text from Serialize is compared.
        var store = new PreferenceStore(null, log);
        var spanStore = new PreferenceStore(null, log);
        foreach (var (key, value) in sets)
        {
            Set(store, key, value, asSpan: false);
            Set(spanStore, key, value, asSpan: true);
        }
        var expected = Reference(sets);
        // The name is passed as the message so that a failure tells which data set broke; the
        // comparison after it shows the differing text for the span store.
        Assert.True(expected == store.Serialize(), name);
        Assert.Equal(expected, spanStore.Serialize());
    }

    [Fact]
    public void A_string_given_as_characters_reads_back_and_the_same_text_again_changes_nothing()
    {
        using var t = new TestWorld();
        var store = t.World.Prefs;
        store.SetString("p", "first".AsSpan());
        Assert.Equal("first", store.GetString("p"));
        // The second text is longer than the first (20 characters against 5), so a value that kept
        // the first one's length would come back cut short.
        store.SetString("p", "a longer second text".AsSpan());
        Assert.Equal("a longer second text", store.GetString("p"));
        store.SetString("p", "third");
        store.Save();
        var path = Path.Combine(t.DataDir, "prefs.json");
        var written = File.GetLastWriteTimeUtc(path);
        // Moving the file's time back a day makes a rewrite visible: a save that touched the file
        // would set the time to now, even if it came too soon after the first for the clock to
        // show a difference.
        File.SetLastWriteTimeUtc(path, written.AddDays(-1));
        // The stored value came in as a string and the same text now comes as a span, so the store
        // has to compare contents across the two overloads to see that nothing changed.
        store.SetString("p", "third".AsSpan());
        store.Save();
        Assert.Equal(written.AddDays(-1), File.GetLastWriteTimeUtc(path));
        Assert.Equal("third", new PreferenceStore(path, new Logger(null, false)).GetString("p"));
    }

    private static void Set(PreferenceStore s, string key, object value, bool asSpan)
    {
        // The span case applies only when asSpan is set; otherwise a string falls through to the
        // default, where the cast throws for a value that is not an int, a float or a string.
        switch (value)
        {
            case int i: s.SetInt(key, i); break;
            case float f: s.SetFloat(key, f); break;
            case string text when asSpan: s.SetString(key, text.AsSpan()); break;
            default: s.SetString(key, (string)value); break;
        }
    }

    // How the file was written before: a node tree per save, sorted with LINQ.
    private static string Reference((string Key, object Value)[] sets)
    {
        // Only the last value set for a key counts, whatever its kind. In "kind changes", k goes
        // from 5 to "five" and ends up in strings alone, while n goes from "six" to 6.5 and ends
        // up in floats alone.
        var last = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var (k, v) in sets) last[k] = v;
        var root = new JsonObject();
        var ints = new JsonObject();
        var floats = new JsonObject();
        var strings = new JsonObject();
        // Ordinal order compares UTF-16 code units, not letters as a culture would: the keys of
        // "ordinal order" come out as A, B, _, a, "a b", b, é, 🎲.
        foreach (var (k, v) in last.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            switch (v)
            {
                case int i: ints[k] = i; break;
                case float f: floats[k] = f; break;
                default: strings[k] = (string)v; break;
            }
        }
        // The three sections are added in this order even when they hold nothing, so an empty
        // store still gives three empty objects.
        root["ints"] = ints;
        root["floats"] = floats;
        root["strings"] = strings;
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }
}
