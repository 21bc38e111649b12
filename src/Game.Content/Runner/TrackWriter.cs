using Engine;

namespace Game.Content.Runner;

/// <summary>
/// Lays out a track beat by beat along +z: each call places one stretch (a line of coins, a row
/// of pickups, a pair of gates, a damage zone …) ahead of the last and moves on. Lanes are
/// -1 (left), 0 (middle) and 1 (right).
/// </summary>
public sealed class TrackWriter
{
    public const float LaneWidth = 1f;

    private readonly Transform _items;

    public TrackWriter(Transform items, float startZ)
    {
        _items = items;
        Z = startZ;
    }

    /// <summary>Where the next beat starts.</summary>
    public float Z { get; private set; }

    public static float X(float lane) => lane * LaneWidth;

    public TrackWriter Gap(float length)
    {
        Z += length;
        return this;
    }

    /// <summary>A straight line of coins in one lane.</summary>
    public TrackWriter Coins(float lane, int count, float spacing = 1.7f)
    {
        for (var i = 0; i < count; i++) TrackPieces.Coin(_items, X(lane), Z + i * spacing);
        return Gap(count * spacing + 3f);
    }

    /// <summary>Coins swinging from one side of the road to the other.</summary>
    public TrackWriter CoinWeave(int count, float from = -1f, float to = 1f, float spacing = 1.6f)
    {
        for (var i = 0; i < count; i++)
        {
            var t = count == 1 ? 0f : i / (float)(count - 1);
            var lane = from + (to - from) * (0.5f - 0.5f * MathF.Cos(t * MathF.PI));
            TrackPieces.Coin(_items, X(lane), Z + i * spacing);
        }
        return Gap(count * spacing + 3f);
    }

    /// <summary>A row of health pickups across the lanes (0: nothing in that lane).</summary>
    public TrackWriter Pickups(int left, int middle, int right)
    {
        if (left != 0) TrackPieces.Collectable(_items, X(-1f), Z, left);
        if (middle != 0) TrackPieces.Collectable(_items, X(0f), Z, middle);
        if (right != 0) TrackPieces.Collectable(_items, X(1f), Z, right);
        return Gap(7f);
    }

    /// <summary>Two gates side by side: the runner passes through one of them (or brushes both in the middle).</summary>
    public TrackWriter Gates(float left, float right)
    {
        TrackPieces.GatePosts(_items, Z, middle: true);
        TrackPieces.Gate(_items, -0.83f, Z, 1.6f, left);
        TrackPieces.Gate(_items, 0.83f, Z, 1.6f, right);
        return Gap(10f);
    }

    /// <summary>A damage zone over the given lanes, <paramref name="length"/> long.</summary>
    public TrackWriter Zone(float fromLane, float toLane, float length, float perSecond, bool coinsBeside = false)
    {
        var x0 = X(fromLane) - LaneWidth * 0.5f;
        var x1 = X(toLane) + LaneWidth * 0.5f;
        TrackPieces.DamageZone(_items, (x0 + x1) * 0.5f, Z, x1 - x0, length, perSecond);
        if (coinsBeside)
        {
            // A line of coins down the free lane, as a hint of the safe way through.
            var free = fromLane > -1f ? -1f : toLane < 1f ? 1f : float.NaN;
            if (!float.IsNaN(free))
                for (var z = 0.8f; z < length; z += 1.8f) TrackPieces.Coin(_items, X(free), Z + z);
        }
        return Gap(length + 5f);
    }

    /// <summary>Damage zones on alternating sides: a slalom through the free lanes.</summary>
    public TrackWriter Slalom(int count, float length, float perSecond, bool startLeft = true)
    {
        var left = startLeft;
        for (var i = 0; i < count; i++)
        {
            if (left) Zone(-1f, 0f, length, perSecond);
            else Zone(0f, 1f, length, perSecond);
            Z -= 1.5f;
            left = !left;
        }
        return Gap(2f);
    }
}
