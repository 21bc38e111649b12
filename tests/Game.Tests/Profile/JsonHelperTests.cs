/*
 * Pins the text JsonHelper writes for arrays, which sit under an Items property of a wrapping
 * object, and checks that FromJson turns both compact and indented text back into equal elements.
 */
using Game.Profile;
using Xunit;

namespace Game.Tests.Profile;

public class JsonHelperTests
{
    public sealed class Item
    {
        public string Name = "";
        public int Count;
    }

    [Fact]
    public void An_empty_array_round_trips()
    {
        var json = JsonHelper.ToJson(Array.Empty<int>());
        Assert.Equal("{\"Items\":[]}", json);
        Assert.Empty(JsonHelper.FromJson<int>(json));
    }

    [Fact]
    public void Records_round_trip_compact_or_indented()
    {
        var items = new[] { new Item { Name = "a", Count = 1 }, new Item { Name = "b", Count = 2 } };
        Assert.Equal("{\"Items\":[{\"Name\":\"a\",\"Count\":1},{\"Name\":\"b\",\"Count\":2}]}", JsonHelper.ToJson(items));
        var pretty = JsonHelper.ToJson(items, true);
        Assert.Contains("\n", pretty);
        var back = JsonHelper.FromJson<Item>(pretty);
        // Item has no value equality, so the elements read back are compared field by field.
        Assert.Equal(new[] { "a", "b" }, back.Select(i => i.Name));
        Assert.Equal(new[] { 1, 2 }, back.Select(i => i.Count));
    }
}
