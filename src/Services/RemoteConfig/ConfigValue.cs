using System.Globalization;

namespace Services.RemoteConfig;

/// <summary>One remote value, readable as each type; an absent key reads as "", 0, 0.0 and false.</summary>
public readonly struct ConfigValue
{
    public ConfigValue(string? text, bool exists)
    {
        StringValue = text ?? "";
        Exists = exists;
    }

    public bool Exists { get; }
    public string StringValue { get; }

    public long LongValue
    {
        get
        {
            var s = StringValue.Trim();
            if (long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l)) return l;
            // "3.0" is a long too for a service that stores numbers as text
            return double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && d >= long.MinValue && d <= long.MaxValue
                ? (long)d
                : 0L;
        }
    }

    public double DoubleValue
        => double.TryParse(StringValue.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : 0.0;

    public bool BooleanValue => StringValue.Trim().ToLowerInvariant() is "true" or "1" or "yes" or "on" or "y" or "t";

    public override string ToString() => StringValue;
}
