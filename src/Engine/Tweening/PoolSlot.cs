namespace Engine.Tweening;

/// <summary>Numbers the kinds of tween core, so a runner finds a kind's pool by index, not by type lookup.</summary>
internal static class PoolSlot
{
    // Only hands out numbers: the same for every world, so nothing here belongs to one.
    private static int _next;

    public static int Next() => Interlocked.Increment(ref _next) - 1;
}

/// <summary>The pool number of one kind of tween core.</summary>
internal static class PoolSlot<T> where T : TweenCore
{
    public static readonly int Index = PoolSlot.Next();
}
