using System.Collections.Concurrent;
using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;

namespace VelmoraUtils;

/// <summary>String shortening and a template filler that reads named members of an object.</summary>
public static partial class StringExtensionMethods
{
    // Member getters per type, looked up once: public properties first, then public fields.
    private static readonly ConcurrentDictionary<Type, Dictionary<string, Func<object, object?>>> Getters = new();

    [GeneratedRegex("({)([^}]+)(})")]
    private static partial Regex Placeholder();

    /// <summary>At most <paramref name="maxLength"/> characters; null, empty and short strings come back as they are.</summary>
    public static string Truncate(this string value, int maxLength)
    {
        if (string.IsNullOrEmpty(value) || maxLength >= value.Length) return value;
        return value[..Math.Max(0, maxLength)];
    }

    public static string ToString(this object anObject, string aFormat) => ToString(anObject, aFormat, null);

    /// <summary>
    /// Fills "{Name}" and "{Name:format}" from the object's public property (or else field) of that name.
    /// A placeholder naming no member is written back as it stands.
    /// </summary>
    public static string ToString(this object anObject, string aFormat, IFormatProvider? formatProvider)
    {
        var getters = Getters.GetOrAdd(anObject.GetType(), BuildGetters);
        var sb = new StringBuilder(aFormat.Length);
        var last = 0;
        foreach (Match m in Placeholder().Matches(aFormat))
        {
            sb.Append(aFormat, last, m.Index - last);
            last = m.Index + m.Length;
            var inner = m.Groups[2].Value;
            var colon = inner.IndexOf(':');
            var name = colon < 0 ? inner : inner[..colon];
            var format = colon < 0 ? "" : inner[(colon + 1)..];
            if (!getters.TryGetValue(name, out var get))
            {
                sb.Append(m.Value);
                continue;
            }
            var value = get(anObject);
            if (value is IFormattable f && format.Length > 0) sb.Append(f.ToString(format, formatProvider));
            else sb.Append(value?.ToString());
        }
        sb.Append(aFormat, last, aFormat.Length - last);
        return sb.ToString();
    }

    private static Dictionary<string, Func<object, object?>> BuildGetters(Type type)
    {
        var table = new Dictionary<string, Func<object, object?>>(StringComparer.Ordinal);
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            table[f.Name] = f.GetValue;
        // Properties win over fields of the same name; indexers are not members a template can name.
        foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            if (p.GetIndexParameters().Length == 0 && p.GetMethod is { IsPublic: true })
                table[p.Name] = p.GetValue;
        return table;
    }
}
