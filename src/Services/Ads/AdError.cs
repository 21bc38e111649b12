namespace Services.Ads;

/// <summary>The error part of an ad event; code 0 and an empty message when all went well.</summary>
public sealed class AdError
{
    public static readonly AdError None = new(0, "");

    public int Code { get; }
    public string Message { get; }

    public AdError(int code, string message)
    {
        Code = code;
        Message = message ?? "";
    }

    public override string ToString() => Code == 0 ? "no error" : $"error {Code}: {Message}";
}
