using Engine;

namespace Game.Content.Runner;

/// <summary>
/// Lays out a track beat by beat along +z: each call places one stretch (a line of coins, a row
/// of pickups, a pair of gates, a damage zone …) ahead of the last and moves on. Lanes are
/// -1 (left), 0 (middle) and 1 (right). Every piece is also noted as a <see cref="TrackItem"/>
/// when a list is given; a writer without a level (<see cref="Recorder"/>) only notes them.
/// </summary>
public sealed class TrackWriter
{
    public const float LaneWidth = 1f;
    // The reach of each piece's trigger, as the pieces build them.
    private const float CoinReach = 0.42f, PickupReach = 0.45f, GateReach = 0.65f, GateX = 0.83f;

    private readonly Transform? _items;
    private readonly List<TrackItem>? _noted;

    public TrackWriter(Transform items, float startZ, List<TrackItem>? noted = null)
    {
        _items = items;
        _noted = noted;
        Z = startZ;
    }

    private TrackWriter(List<TrackItem>? noted, float startZ)
    {
        _noted = noted;
        Z = startZ;
    }

    /// <summary>A writer that builds nothing and only notes what it would place (into none, to measure only), from <paramref name="startZ"/>.</summary>
    public static TrackWriter Recorder(List<TrackItem>? noted, float startZ = 0f) => new(noted, startZ);

    /// <summary>How far <paramref name="track"/> runs, written from z = 0 with nothing kept.</summary>
    public static float Measure(Action<TrackWriter> track)
    {
        var w = Recorder(null);
        track(w);
        return w.Z;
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
        for (var i = 0; i < count; i++) PlaceCoin(X(lane), Z + i * spacing);
        return Gap(count * spacing + 3f);
    }

    /// <summary>Coins swinging from one side of the road to the other.</summary>
    public TrackWriter CoinWeave(int count, float from = -1f, float to = 1f, float spacing = 1.6f)
    {
        for (var i = 0; i < count; i++)
        {
            var t = count == 1 ? 0f : i / (float)(count - 1);
            var lane = from + (to - from) * (0.5f - 0.5f * MathF.Cos(t * MathF.PI));
            PlaceCoin(X(lane), Z + i * spacing);
        }
        return Gap(count * spacing + 3f);
    }

    /// <summary>A row of health pickups across the lanes (0: nothing in that lane).</summary>
    public TrackWriter Pickups(int left, int middle, int right)
    {
        if (left != 0) PlacePickup(X(-1f), left);
        if (middle != 0) PlacePickup(X(0f), middle);
        if (right != 0) PlacePickup(X(1f), right);
        return Gap(7f);
    }

    /// <summary>Two gates side by side: the runner passes through one of them (or brushes both in the middle).</summary>
    public TrackWriter Gates(float left, float right)
    {
        if (_items != null)
        {
            TrackPieces.GatePosts(_items, Z, middle: true);
            TrackPieces.Gate(_items, -GateX, Z, 1.6f, left);
            TrackPieces.Gate(_items, GateX, Z, 1.6f, right);
        }
        _noted?.Add(new TrackItem(TrackItemKind.Gate, -GateX, Z - 0.2f, GateReach, 0.4f, left));
        _noted?.Add(new TrackItem(TrackItemKind.Gate, GateX, Z - 0.2f, GateReach, 0.4f, right));
        return Gap(10f);
    }

    /// <summary>A damage zone over the given lanes, <paramref name="length"/> long.</summary>
    public TrackWriter Zone(float fromLane, float toLane, float length, float perSecond, bool coinsBeside = false)
    {
        var x0 = X(fromLane) - LaneWidth * 0.5f;
        var x1 = X(toLane) + LaneWidth * 0.5f;
        if (_items != null) TrackPieces.DamageZone(_items, (x0 + x1) * 0.5f, Z, x1 - x0, length, perSecond);
        // The trigger is 0.2 narrower and shorter than the glowing pad.
        _noted?.Add(new TrackItem(TrackItemKind.Zone, (x0 + x1) * 0.5f, Z + 0.1f, (x1 - x0 - 0.2f) * 0.5f, length - 0.2f, perSecond));
        if (coinsBeside)
        {
            // A line of coins down the free lane, as a hint of the safe way through.
            var free = fromLane > -1f ? -1f : toLane < 1f ? 1f : float.NaN;
            if (!float.IsNaN(free))
                for (var z = 0.8f; z < length; z += 1.8f) PlaceCoin(X(free), Z + z);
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

    private void PlaceCoin(float x, float z)
    {
        if (_items != null) TrackPieces.Coin(_items, x, z);
        _noted?.Add(new TrackItem(TrackItemKind.Coin, x, z - CoinReach, CoinReach, CoinReach * 2f, 0f));
    }

    private void PlacePickup(float x, int amount)
    {
        if (_items != null) TrackPieces.Collectable(_items, x, Z, amount);
        _noted?.Add(new TrackItem(TrackItemKind.Pickup, x, Z - PickupReach, PickupReach, PickupReach * 2f, amount));
    }
}
