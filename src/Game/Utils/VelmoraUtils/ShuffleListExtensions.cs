using Engine;

namespace VelmoraUtils;

/// <summary>Random helpers over any indexable list.</summary>
public static class ShuffleListExtensions
{
    /// <summary>
    /// Fisher–Yates in place, on a generator of its own. Inside a running world that generator is
    /// seeded from the world's random source, so a game started from a seed shuffles the same way
    /// every time; outside one it is seeded from the clock.
    /// </summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        var world = World.CurrentOrNull;
        var random = world != null ? new Random(world.Random.Range(0, int.MaxValue)) : new Random();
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
