namespace Game.Utils;

/// <summary>
/// Values made the first time their key comes up and kept (a score's text, a prize's label, an
/// opponent's lines), so a label shown again allocates nothing. For keys from a small set only:
/// nothing is ever dropped. Tables are static and shared by every world, and worlds may run side
/// by side (tests do): a lock keeps the table whole, and costs nothing when nobody else holds it.
/// </summary>
public sealed class MadeOnce<TKey, TValue> where TKey : notnull
{
    private readonly Dictionary<TKey, TValue> _made = new();
    private readonly Func<TKey, TValue> _make;

    public MadeOnce(Func<TKey, TValue> make) => _make = make;

    public TValue this[TKey key]
    {
        get
        {
            lock (_made)
            {
                if (!_made.TryGetValue(key, out var value)) _made[key] = value = _make(key);
                return value;
            }
        }
    }
}
