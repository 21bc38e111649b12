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

    /// <summary>1.50K, 12.3K, 250K; each further thousand adds a K (1.23KK). Below 1000 the plain number.</summary>
    public static string KiloFormat(this int num)
    {
        if (num >= 100000) return KiloFormat(num / 1000) + "K";
        if (num >= 10000) return (num / 1000.0).ToString("0.#", CultureInfo.CurrentCulture) + "K";
        if (num >= 1000) return (num / 1000.0).ToString("0.00K", CultureInfo.CurrentCulture);
        return num.ToString("#,0", CultureInfo.CurrentCulture);
    }

    /// <summary>The same labels for 64-bit amounts; identical text wherever an int could hold the value.</summary>
    public static string KiloFormat(this long num)
    {
        if (num >= 100000) return KiloFormat(num / 1000) + "K";
        if (num >= 10000) return (num / 1000.0).ToString("0.#", CultureInfo.CurrentCulture) + "K";
        if (num >= 1000) return (num / 1000.0).ToString("0.00", CultureInfo.CurrentCulture) + "K";
        return num.ToString("#,0", CultureInfo.CurrentCulture);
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
