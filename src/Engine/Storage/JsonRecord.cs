using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Engine.Storage;

/// <summary>The text given to <see cref="JsonRecord"/> is not a JSON record of the wanted type.</summary>
public sealed class JsonRecordException : Exception
{
    public JsonRecordException(string message, Exception? inner = null) : base(message, inner) { }
}

/// <summary>
/// JSON for plain records: public fields only, in declaration order, compact unless asked.
/// Keys missing from the text keep the record's defaults.
/// </summary>
public static class JsonRecord
{
    private static readonly JsonSerializerOptions Compact = Make(false);
    private static readonly JsonSerializerOptions Indented = Make(true);

    private static JsonSerializerOptions Make(bool indented) => new()
    {
        IncludeFields = true,
        WriteIndented = indented,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsOnly } },
    };

    // Only public instance fields take part, the way plain records are stored.
    private static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (var i = info.Properties.Count - 1; i >= 0; i--)
            if (info.Properties[i].AttributeProvider is not FieldInfo { IsPublic: true, IsStatic: false })
                info.Properties.RemoveAt(i);
        var order = info.Type.GetFields(BindingFlags.Instance | BindingFlags.Public)
            .OrderBy(f => f.MetadataToken).Select(f => f.Name).ToList();
        var sorted = info.Properties.OrderBy(p => order.IndexOf(((FieldInfo)p.AttributeProvider!).Name)).ToList();
        info.Properties.Clear();
        foreach (var p in sorted) info.Properties.Add(p);
    }

    public static string ToJson(object record, bool indented = false)
        => JsonSerializer.Serialize(record, record.GetType(), indented ? Indented : Compact);

    /// <exception cref="JsonRecordException">The text is empty, not JSON, or not of the record's shape.</exception>
    public static T FromJson<T>(string json) where T : new()
    {
        if (string.IsNullOrWhiteSpace(json)) throw new JsonRecordException("Empty JSON text");
        try
        {
            return JsonSerializer.Deserialize<T>(json, Compact) ?? throw new JsonRecordException("JSON text is null");
        }
        catch (JsonException e)
        {
            throw new JsonRecordException($"Invalid JSON for {typeof(T).Name}: {e.Message}", e);
        }
        catch (NotSupportedException e)
        {
            throw new JsonRecordException($"Unsupported JSON for {typeof(T).Name}: {e.Message}", e);
        }
    }

    /// <summary>Reads a JSON object and reports which top-level keys it had (to tell a missing key from a default).</summary>
    public static IReadOnlySet<string> KeysOf(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonRecordException("JSON text is not an object");
            return doc.RootElement.EnumerateObject().Select(p => p.Name).ToHashSet(StringComparer.Ordinal);
        }
        catch (JsonException e)
        {
            throw new JsonRecordException($"Invalid JSON: {e.Message}", e);
        }
    }
}
