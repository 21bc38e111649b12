using System.Globalization;

namespace Game.Content.Runner.Generation;

/// <summary>
/// One stretch of a generated track and its numbers, as <see cref="TrackWriter"/> takes them:
/// Gap (length); Coins (lane, count); CoinWeave (count, from, to); Pickups (left, middle, right);
/// Gates (left, right); Zone (from lane, to lane, length, per second, coins beside);
/// Slalom (count, length, per second, starts left).
/// </summary>
public readonly record struct Beat(BeatKind Kind, float A, float B = 0f, float C = 0f, float D = 0f, bool Flag = false)
{
    public void Write(TrackWriter w)
    {
        switch (Kind)
        {
            case BeatKind.Gap: w.Gap(A); break;
            case BeatKind.Coins: w.Coins(A, (int)B); break;
            case BeatKind.CoinWeave: w.CoinWeave((int)A, B, C); break;
            case BeatKind.Pickups: w.Pickups((int)A, (int)B, (int)C); break;
            case BeatKind.Gates: w.Gates(A, B); break;
            case BeatKind.Zone: w.Zone(A, B, C, D, Flag); break;
            case BeatKind.Slalom: w.Slalom((int)A, B, C, Flag); break;
        }
    }

    public bool IsHazard => Kind is BeatKind.Pickups or BeatKind.Gates or BeatKind.Zone or BeatKind.Slalom;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Kind}({A:R},{B:R},{C:R},{D:R},{(Flag ? 1 : 0)})");
}
