namespace Game.Content.Runner.Generation;

/// <summary>
/// Whether a careful player can get through a track: it follows the three lanes piece by piece,
/// keeps for each lane the most health a run can have there, and lets a run change lanes between
/// pieces as far as the room between them allows. A track is fair when some run reaches the end
/// without its health ever falling under a margin. It also answers how far a runner that is never
/// steered gets.
/// </summary>
public static class SafeLine
{
    /// <summary>Half the runner's width (its capsule's radius).</summary>
    public const float RunnerReach = 0.3f;
    /// <summary>Track a careful drag needs to move one lane across.</summary>
    public const float MetresPerLane = 2f;

    private static readonly float[] Lanes = { -1f, 0f, 1f };

    public readonly record struct Result(bool Fair, float EndHealth, float LowestOnBestLine, float UnsteeredDiesAtZ);

    /// <summary>What a run has after passing along one lane through <paramref name="hits"/>, and the least it had on the way.</summary>
    private static (float Health, float Lowest) Pass(float health, float max, float lane, List<TrackItem> cluster, float speed)
    {
        var lowest = health;
        foreach (var item in cluster)
        {
            if (item.Kind == TrackItemKind.Coin || !Hits(item, lane)) continue;
            var times = item.Kind == TrackItemKind.Zone ? Bites(item, speed) : 1;
            for (var i = 0; i < times; i++)
            {
                health = MathF.Min(max, health + item.Amount);
                lowest = MathF.Min(lowest, health);
            }
        }
        return (health, lowest);
    }

    public static bool Hits(TrackItem item, float lane) => MathF.Abs(lane - item.X) < item.HalfWidth + RunnerReach;

    /// <summary>A zone bites on entering and once a second while the runner is inside.</summary>
    public static int Bites(TrackItem zone, float speed) => (int)MathF.Floor((zone.Length + 2f * RunnerReach) / MathF.Max(0.1f, speed)) + 1;

    public static Result Check(IReadOnlyList<TrackItem> items, float startHealth, float maxHealth, float speed, float margin)
    {
        var clusters = Clusters(items);
        Span<float> best = stackalloc float[3];
        Span<float> next = stackalloc float[3];
        Span<float> lowest = stackalloc float[3];
        Span<float> nextLowest = stackalloc float[3];
        best.Fill(float.NegativeInfinity);
        best[1] = startHealth;
        lowest.Fill(float.NegativeInfinity);
        lowest[1] = startHealth;
        var lastEnd = 0f;
        var unsteered = startHealth;
        var diesAt = float.PositiveInfinity;
        foreach (var cluster in clusters)
        {
            var gap = cluster[0].Z - lastEnd - 2f * RunnerReach;
            var reach = (int)MathF.Floor(MathF.Max(0f, gap) / MetresPerLane);
            for (var l = 0; l < 3; l++)
            {
                var from = float.NegativeInfinity;
                var fromLowest = float.NegativeInfinity;
                for (var j = 0; j < 3; j++)
                {
                    if (Math.Abs(l - j) > reach || best[j] <= from) continue;
                    from = best[j];
                    fromLowest = lowest[j];
                }
                if (float.IsNegativeInfinity(from))
                {
                    next[l] = nextLowest[l] = float.NegativeInfinity;
                    continue;
                }
                var (h, low) = Pass(from, maxHealth, Lanes[l], cluster, speed);
                var alive = low >= margin;
                next[l] = alive ? h : float.NegativeInfinity;
                nextLowest[l] = alive ? MathF.Min(fromLowest, low) : float.NegativeInfinity;
            }
            next.CopyTo(best);
            nextLowest.CopyTo(lowest);
            if (float.IsPositiveInfinity(diesAt))
            {
                var (h, low) = Pass(unsteered, maxHealth, 0f, cluster, speed);
                unsteered = h;
                if (low <= 0f) diesAt = cluster[0].Z;
            }
            foreach (var item in cluster) lastEnd = MathF.Max(lastEnd, item.EndZ);
        }
        var end = MathF.Max(best[0], MathF.Max(best[1], best[2]));
        var line = end == best[1] ? lowest[1] : end == best[0] ? lowest[0] : lowest[2];
        return new Result(!float.IsNegativeInfinity(end), end, line, diesAt);
    }

    // Pieces whose reach overlaps along the track are passed together, in one lane.
    private static List<List<TrackItem>> Clusters(IReadOnlyList<TrackItem> items)
    {
        var sorted = new List<TrackItem>();
        foreach (var i in items)
            if (i.Kind != TrackItemKind.Coin) sorted.Add(i);
        sorted.Sort(static (a, b) => a.Z.CompareTo(b.Z));
        var clusters = new List<List<TrackItem>>();
        var end = float.NegativeInfinity;
        foreach (var item in sorted)
        {
            if (clusters.Count == 0 || item.Z > end + 2f * RunnerReach) clusters.Add(new List<TrackItem>());
            clusters[^1].Add(item);
            end = MathF.Max(end, item.EndZ);
        }
        return clusters;
    }
}
