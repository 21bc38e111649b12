using Engine;

namespace VelmoraUtils;

/// <summary>Random helpers over any indexable list.</summary>
public static class ShuffleListExtensions
{
    /// <summary>Fisher–Yates in place, on a generator of its own so the engine's seeded draws stay untouched.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        var random = new Random();
        var n = list.Count;
        while (n > 1)
        {
            var k = random.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <exception cref="IndexOutOfRangeException">The list is empty.</exception>
    public static T RandomItem<T>(this IList<T> list)
    {
        if (list.Count == 0) throw new IndexOutOfRangeException("Cannot select a random item from an empty list");
        return list[Rng.Range(0, list.Count)];
    }

    /// <exception cref="IndexOutOfRangeException">The list is empty.</exception>
    public static T RemoveRandom<T>(this IList<T> list)
    {
        if (list.Count == 0) throw new IndexOutOfRangeException("Cannot remove a random item from an empty list");
        var index = Rng.Range(0, list.Count);
        var item = list[index];
        list.RemoveAt(index);
        return item;
    }
}
