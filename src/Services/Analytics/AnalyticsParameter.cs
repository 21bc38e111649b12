namespace Services.Analytics;

/// <summary>One named parameter of an analytics event: an integer, a number or a text.</summary>
public readonly struct AnalyticsParameter
{
    public string Name { get; }
    public object Value { get; }

    private AnalyticsParameter(string name, object value)
    {
        Name = name;
        Value = value;
    }

    public AnalyticsParameter(string name, long value) : this(name, (object)value) { }
    public AnalyticsParameter(string name, double value) : this(name, (object)value) { }
    public AnalyticsParameter(string name, string value) : this(name, (object)(value ?? "")) { }
}
