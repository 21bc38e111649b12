/*
 * Checks JsonRecord through one sample class: the writer emits the public fields in declaration
 * order, the reader leaves a field at its initial value when its key is absent, and unreadable
 * text ends in a JsonRecordException.
 */
using Engine.Storage;
using Xunit;

namespace Engine.Tests.Storage;

public class JsonRecordTests
{
    public sealed class Inner
    {
        public int Level = 1;
    }

    public sealed class Record
    {
        /// <summary>
        /// Most initial values differ from the type's own default, so a field that was reset to
        /// null or zero cannot pass for one left alone.
        /// </summary>
        public string Name = "Player";
        public int Coins;
        public float Volume = 0.5f;
        public Inner Game = new();
        public List<int> Items = new();
        /// <summary>
        /// Neither this property nor the private field below appears in the exact text the first
        /// test expects.
        /// </summary>
        public int NotStored { get; set; } = 9;
        private int _hidden = 3;
        public int Hidden => _hidden;
    }

    [Fact]
    public void Public_fields_in_declaration_order_compact_by_default()
    {
        var json = JsonRecord.ToJson(new Record { Coins = 12 });
        Assert.Equal("{\"Name\":\"Player\",\"Coins\":12,\"Volume\":0.5,\"Game\":{\"Level\":1},\"Items\":[]}", json);
        Assert.Contains("\n", JsonRecord.ToJson(new Record(), indented: true));
    }

    [Fact]
    public void Missing_keys_keep_the_defaults()
    {
        var r = JsonRecord.FromJson<Record>("{\"Coins\":7}");
        Assert.Equal(7, r.Coins);
        Assert.Equal("Player", r.Name);
        Assert.Equal(1, r.Game.Level);
    }

    /// <summary>
    /// In turn: no text, text that is not JSON, a string where an int belongs, and an object cut
    /// off before its closing brace.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"Coins\":\"many\"}")]
    [InlineData("{\"Coins\":1")]
    public void Invalid_text_gives_a_catchable_exception(string text)
    {
        Assert.Throws<JsonRecordException>(() => JsonRecord.FromJson<Record>(text));
    }
}
