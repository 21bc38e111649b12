namespace Game.Content.Runner.Generation;

/// <summary>
/// Makes an endless runner level from its number and the install's seed, out of the stretches the
/// hand-made levels use. How hard it is follows <see cref="DifficultyCurve"/>: more hazards and
/// fewer coin stretches, stronger and longer zones, more slaloms, more gate pairs where both ways
/// cost, narrower free lanes, fewer hearts, longer runs. Each hazard is checked against the track
/// so far as it is laid (<see cref="SafeLine"/>): one that would leave no lane a careful player
/// can hold is laid again gentler, so every level keeps a safe line. Pure: it touches no world,
/// so it can run on any thread.
/// </summary>
public static class LevelGenerator
{
    public const float StartHealth = 60f;
    public const float MaxHealth = 100f;
    /// <summary>The least health the safe line keeps: room for a hand that is not perfect.</summary>
    public const float SafeMargin = 30f;
    public const float MinSeconds = 42f, MaxSeconds = 72f;

    private static readonly string[] Adjectives = { "Fizzy", "Sugar", "Minty", "Sticky", "Velvet", "Sherbet", "Toffee", "Cocoa", "Berry", "Honey", "Frosted", "Cherry" };
    private static readonly string[] Nouns = { "Ribbon", "Drift", "Swirl", "Parade", "Spiral", "Dash", "Trail", "Ripple", "Glide", "Rush", "Meander", "Bounce" };
    private static readonly float[] AnyLane = { -1f, 0f, 1f };

    public static string NameOf(int number, int seed, ref LevelRandom rng)
        => $"{rng.Pick(Adjectives)} {rng.Pick(Nouns)} {number}.{(uint)seed:x8}";

    public static LevelLayout Generate(int number, int seed)
    {
        var rng = new LevelRandom(number, seed);
        var d = DifficultyCurve.At(number);
        var name = NameOf(number, seed, ref rng);
        var speed = 6f + MathF.Round(d * 5f) / 10f;
        var seconds = Math.Clamp(47f + 20f * d + rng.Range(-4, 5), MinSeconds, MaxSeconds);
        var blocks = Math.Min(8, 5 + rng.Range(0, 3) + (d > 0.5f ? 1 : 0));

        var beats = new List<Beat> { new(BeatKind.Gap, 8f) };
        // What the accepted beats place, written once each as they are laid.
        var items = new List<TrackItem>();
        var track = TrackWriter.Recorder(items);
        beats[0].Write(track);
        // Coins and a last stretch of track after the last beat.
        var target = seconds * speed - 20f;
        var last = BeatKind.Gap;
        var hazardsInRow = 0;
        while (track.Z < target)
        {
            var kind = PickKind(ref rng, d, last, hazardsInRow);
            Beat beat = default;
            var laid = false;
            for (var attempt = 0; attempt < 4 && !laid; attempt++)
            {
                // Each try is gentler than the last.
                var t = d * (1f - attempt / 3f);
                beat = Make(kind, t, ref rng);
                if (!beat.IsHazard) { laid = true; break; }
                // The candidate is checked on top of what is laid, then taken back off.
                var mark = items.Count;
                beat.Write(TrackWriter.Recorder(items, track.Z));
                laid = SafeLine.Check(items, StartHealth, MaxHealth, speed, SafeMargin).Fair;
                items.RemoveRange(mark, items.Count - mark);
            }
            if (!laid) beat = new Beat(BeatKind.Coins, rng.Pick(AnyLane), 6);
            beats.Add(beat);
            beat.Write(track);
            hazardsInRow = beat.IsHazard ? hazardsInRow + 1 : 0;
            last = beat.Kind;
        }
        beats.Add(new Beat(BeatKind.CoinWeave, 10, -1f, 1f));
        beats.Add(new Beat(BeatKind.Gap, 6f));
        return new LevelLayout
        {
            Number = number,
            Seed = seed,
            Name = name,
            Difficulty = d,
            Speed = speed,
            MetreBlocks = blocks,
            StartHealth = StartHealth,
            Beats = beats,
        };
    }

    // Hazards grow more frequent with the difficulty; a stretch of coins always comes after at most
    // three hazards in a row, and no kind follows itself.
    private static BeatKind PickKind(ref LevelRandom rng, float d, BeatKind last, int hazardsInRow)
    {
        if (hazardsInRow >= 3 - (d > 0.6f ? 0 : 1)) return rng.Chance(0.5f) ? BeatKind.Coins : BeatKind.CoinWeave;
        while (true)
        {
            var roll = rng.Value;
            var coins = 0.32f - 0.14f * d;
            BeatKind kind;
            if (roll < coins) kind = rng.Chance(0.5f) ? BeatKind.Coins : BeatKind.CoinWeave;
            else if (roll < coins + 0.2f) kind = BeatKind.Pickups;
            else if (roll < coins + 0.4f) kind = BeatKind.Gates;
            else if (roll < coins + 0.6f + 0.04f * d) kind = BeatKind.Zone;
            else kind = BeatKind.Slalom;
            if (kind != last) return kind;
        }
    }

    private static int Step5(float v) => (int)(MathF.Round(v / 5f) * 5f);

    private static Beat Make(BeatKind kind, float t, ref LevelRandom rng)
    {
        switch (kind)
        {
            case BeatKind.Coins:
                return new Beat(kind, rng.Pick(AnyLane), 6 + rng.Range(0, 3));
            case BeatKind.CoinWeave:
            {
                var from = rng.Pick(AnyLane);
                var to = from == 0f ? (rng.Chance(0.5f) ? -1f : 1f) : -from;
                return new Beat(kind, 8 + 2 * rng.Range(0, 2), from, to);
            }
            case BeatKind.Pickups:
            {
                var safe = rng.Range(0, 3);
                var bomb = -Step5(10f + 5f * t + rng.Range(0, 2) * 5f);
                var lanes = new int[3];
                for (var i = 0; i < 3; i++)
                {
                    if (i == safe) lanes[i] = rng.Chance(0.65f - 0.35f * t) ? Step5(10f + rng.Range(0, 2) * 5f) : 0;
                    else lanes[i] = rng.Chance(0.45f + 0.5f * t) ? bomb : 0;
                }
                if (lanes[(safe + 1) % 3] == 0 && lanes[(safe + 2) % 3] == 0) lanes[(safe + 1 + rng.Range(0, 2)) % 3] = bomb;
                return new Beat(kind, lanes[0], lanes[1], lanes[2]);
            }
            case BeatKind.Gates:
            {
                float good, bad;
                if (rng.Chance(0.15f + 0.45f * t))
                {
                    // Both ways cost: the choice is the smaller loss.
                    good = -5f;
                    bad = -Step5(10f + 5f * t);
                }
                else
                {
                    good = Step5(10f + rng.Range(0, 2) * 5f);
                    bad = -Step5(10f + 5f * t + rng.Range(0, 2) * 5f);
                }
                return rng.Chance(0.5f) ? new Beat(kind, good, bad) : new Beat(kind, bad, good);
            }
            case BeatKind.Zone:
            {
                var length = 10f + 2f * MathF.Min(3f, MathF.Round(2f * t + rng.Value * 1.5f));
                var perSecond = -Step5(12f + 8f * t);
                var coins = rng.Chance(1f - 0.5f * t);
                if (rng.Chance(0.55f + 0.4f * t))
                    // Two lanes covered: one free lane left.
                    return rng.Chance(0.5f) ? new Beat(kind, -1f, 0f, length, perSecond, coins) : new Beat(kind, 0f, 1f, length, perSecond, coins);
                var lane = rng.Pick(AnyLane);
                return new Beat(kind, lane, lane, length, perSecond, coins);
            }
            case BeatKind.Slalom:
            {
                var count = 2 + (int)MathF.Round(2f * t * rng.Value + t);
                return new Beat(kind, Math.Min(4, count), t > 0.5f ? 5.5f : 6f, -Step5(10f + 5f * t), Flag: rng.Chance(0.5f));
            }
            default:
                return new Beat(BeatKind.Gap, 4f);
        }
    }
}
