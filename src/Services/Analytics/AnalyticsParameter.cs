namespace Services.Analytics;

/// <summary>
/// One named parameter of an analytics event: an integer, a number, a text, or a text numbered by
/// a format ("ROUND_{0}" and 12 give "ROUND_12"), kept unboxed and written without a string of its own.
/// </summary>
public readonly struct AnalyticsParameter
{
    internal enum Kind { Integer, Number, Text, NumberedText }

    public string Name { get; }
    internal Kind Type { get; }
    internal long Integer { get; }
    internal double Number { get; }
    internal string? Text { get; }
    internal NumberedName? Numbered { get; }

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

    public AnalyticsParameter(string name, NumberedName text, long number)
    {
        Name = name;
        Type = Kind.NumberedText;
        Numbered = text;
        Integer = number;
    }
}
