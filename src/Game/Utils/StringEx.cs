using System.Globalization;

namespace Game.Utils;

/// <summary>Short labels for coin amounts and ordinal words for counts.</summary>
public static class StringEx
{
    private static readonly string[] Ordinals =
    {
        "first", "second", "third", "fourth", "fifth", "sixth", "seventh", "eighth", "ninth", "tenth",
        "eleventh", "twelfth", "thirteenth", "fourteenth", "fifteenth", "sixteenth", "seventeenth",
        "eighteenth", "nineteenth", "twentieth", "twenty - first", "twenty-second", "twenty-third",
        "twenty-fourth", "twenty-fifth", "twenty-sixth", "twenty-seventh", "twenty-eighth",
        "twenty-ninth", "thirtieth", "thirty-first",
    };

    /// <summary>The longest short label there is (a negative amount in full), with room to spare.</summary>
    public const int KiloFormatMaxLength = 32;

    /// <summary>1.50K, 12.3K, 250K; each further thousand adds a K (1.23KK). Below 1000 the plain number.</summary>
    public static string KiloFormat(this int num) => KiloFormat((long)num);

    /// <summary>The same labels for 64-bit amounts; identical text wherever an int could hold the value.</summary>
    public static string KiloFormat(this long num)
    {
        Span<char> text = stackalloc char[KiloFormatMaxLength];
        return new string(text[..KiloFormat(num, text)]);
    }

    /// <summary>
    /// Writes the label of <paramref name="num"/> into <paramref name="into"/> (at least
    /// <see cref="KiloFormatMaxLength"/> long) and returns its length, so a caller can see whether
    /// the text changed before it makes a string of it.
    /// </summary>
    public static int KiloFormat(long num, Span<char> into)
    {
        if (num >= 100000)
        {
            var n = KiloFormat(num / 1000, into);
            into[n] = 'K';
            return n + 1;
        }
        var format = num >= 10000 ? "0.#" : num >= 1000 ? "0.00" : null;
        int written;
        var fits = format == null
            ? num.TryFormat(into, out written, "#,0", CultureInfo.CurrentCulture)
            : (num / 1000.0).TryFormat(into, out written, format, CultureInfo.CurrentCulture);
        if (!fits) throw new ArgumentException("The label needs a longer buffer.", nameof(into));
        if (format == null) return written;
        into[written] = 'K';
        return written + 1;
    }

    /// <summary>The English ordinal word of a count (1 → "first"); past 31 (and, for safety, below 1) "{n}-th".</summary>
    public static string TextFormatByCount(int i, bool IsFirstUpcase)
    {
        if (i > Ordinals.Length || i < 1) return string.Format(CultureInfo.CurrentCulture, "{0}-th", i);
        var word = Ordinals[i - 1];
        if (!IsFirstUpcase) return word;
        return char.ToUpper(word[0], CultureInfo.CurrentCulture) + word[1..];
    }
}
