using Game.Utils;

namespace Game.UI;

/// <summary>
/// Every amount label shown, made once per process and shared by all cash views: the coin
/// counter, prizes and prices. The texts a balance passes through first (every short label of 0 to
/// 99,999 coins, about 2,800 strings) are made ahead on the thread pool when the first counter is
/// built, so coins dropping into the counter make no new text; other labels are kept the first
/// time they show, up to a bound.
/// </summary>
public static class AmountLabels
{
    /// <summary>The amounts whose short labels are made ahead.</summary>
    public const long MadeAheadBelow = 100_000;
    private const int MaxKept = 8192;

    private sealed class Table
    {
        public readonly Dictionary<string, string> Texts = new(4096);
        public readonly Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> BySpan;

        public Table() => BySpan = Texts.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    // Made once per process, like the painted pictures: texts, not any world's state. The table is
    // published once it is whole; until then labels are simply made (nothing ever waits for it).
    private sealed class Making
    {
        public int Started;
        public volatile Table? Made;
    }

    private static readonly Making State = new();

    /// <summary>Starts making the labels on the thread pool, once per process.</summary>
    public static void MakeAhead()
    {
        if (Interlocked.Exchange(ref State.Started, 1) != 0) return;
        ThreadPool.UnsafeQueueUserWorkItem(static _ =>
        {
            // A failure here only means labels are made as they are shown.
            try { State.Made = Fill(); }
            catch (Exception) { }
        }, null);
    }

    private static Table Fill()
    {
        var table = new Table();
        Span<char> text = stackalloc char[StringEx.KiloFormatMaxLength];
        for (long amount = 0; amount < MadeAheadBelow; amount++)
        {
            var label = text[..StringEx.KiloFormat(amount, text)];
            if (!table.BySpan.ContainsKey(label))
            {
                var made = new string(label);
                table.Texts.Add(made, made);
            }
        }
        return table;
    }

    /// <summary>The one string for <paramref name="text"/>: kept when seen before or made ahead, else made now.</summary>
    public static string For(ReadOnlySpan<char> text)
    {
        var table = State.Made;
        if (table == null) return new string(text);
        if (table.BySpan.TryGetValue(text, out var kept)) return kept;
        var made = new string(text);
        if (table.Texts.Count < MaxKept) table.Texts.Add(made, made);
        return made;
    }

    /// <summary>Whether the labels made ahead are ready (for tests).</summary>
    public static bool Ready => State.Made != null;
}
