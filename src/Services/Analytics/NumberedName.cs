using System.Globalization;

namespace Services.Analytics;

/// <summary>
/// An event or progression name with a number in it: "ROUND_{0}" with 12 reads "ROUND_12". Written
/// into an analytics line piece by piece, so a new number costs no string.
/// </summary>
public sealed class NumberedName
{
    private const string Slot = "{0}";
    private readonly string _before;
    private readonly string _after;

    /// <param name="format">The name with one "{0}" where the number goes, and no other braces.</param>
    public NumberedName(string format)
    {
        var slot = format.IndexOf(Slot, StringComparison.Ordinal);
        _before = slot < 0 ? "" : format[..slot];
        _after = slot < 0 ? "" : format[(slot + Slot.Length)..];
        if (slot < 0 || _before.AsSpan().IndexOfAny('{', '}') >= 0 || _after.AsSpan().IndexOfAny('{', '}') >= 0)
            throw new ArgumentException($"A numbered name needs exactly one {Slot} and no other braces: '{format}'", nameof(format));
        Format = format;
    }

    public string Format { get; }

    /// <summary>The name for <paramref name="number"/> as a string (for places that keep it).</summary>
    public string For(long number) => _before + number.ToString(CultureInfo.InvariantCulture) + _after;

    internal bool TryWrite(Span<char> into, long number, out int written)
    {
        written = 0;
        if (!_before.AsSpan().TryCopyTo(into)) return false;
        var at = _before.Length;
        if (!number.TryFormat(into[at..], out var digits, default, CultureInfo.InvariantCulture)) return false;
        at += digits;
        if (!_after.AsSpan().TryCopyTo(into[at..])) return false;
        written = at + _after.Length;
        return true;
    }
}
