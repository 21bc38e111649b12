using Engine.Storage;

namespace Game.Profile;

/// <summary>Arrays as JSON, wrapped in an object with the one key "Items" (the record writer stores objects only).</summary>
public static class JsonHelper
{
    private sealed class Wrapper<T>
    {
        public T[] Items = Array.Empty<T>();
    }

    public static string ToJson<T>(T[] array) => ToJson(array, false);

    public static string ToJson<T>(T[] array, bool prettyPrint)
        => JsonRecord.ToJson(new Wrapper<T> { Items = array }, prettyPrint);

    /// <exception cref="JsonRecordException">The text is not such a wrapper.</exception>
    public static T[] FromJson<T>(string json) => JsonRecord.FromJson<Wrapper<T>>(json).Items ?? Array.Empty<T>();
}
