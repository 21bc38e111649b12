namespace Services.Ads;

/// <summary>What the ad service tells a listener: which ad, what happened (<see cref="AdEventCode"/>), and any error.</summary>
public sealed class AdEvent
{
    public AdKind Kind { get; }
    public int Code { get; }
    public AdError Error { get; }

    public AdEvent(AdKind kind, int code, AdError? error = null)
    {
        Kind = kind;
        Code = code;
        Error = error ?? AdError.None;
    }

    public string Name => AdEventCode.NameOf(Code);

    public override string ToString() => $"{Kind} {Name} ({Error})";
}
