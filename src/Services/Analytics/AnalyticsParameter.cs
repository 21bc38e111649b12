namespace Services.Analytics;

/// <summary>One named parameter of an analytics event: an integer, a number or a text (kept unboxed).</summary>
public readonly struct AnalyticsParameter
{
    internal enum Kind { Integer, Number, Text }

    public string Name { get; }
    internal Kind Type { get; }
    internal long Integer { get; }
    internal double Number { get; }
    internal string? Text { get; }

    public AnalyticsParameter(string name, long value)
    {
        Name = name;
        Type = Kind.Integer;
        Integer = value;
    }

    public AnalyticsParameter(string name, double value)
    {
        Name = name;
        Type = Kind.Number;
        Number = value;
    }

    public AnalyticsParameter(string name, string value)
    {
        Name = name;
        Type = Kind.Text;
        Text = value ?? "";
    }
}
