using System.Text;

namespace Game.Content.Runner.Generation;

/// <summary>A generated level before it is built: its number and seed, its name, its pace and metre, and the beats of its track.</summary>
public sealed class LevelLayout
{
    public required int Number { get; init; }
    public required int Seed { get; init; }
    public required string Name { get; init; }
    public required float Difficulty { get; init; }
    public required float Speed { get; init; }
    public required int MetreBlocks { get; init; }
    public required float StartHealth { get; init; }
    public required IReadOnlyList<Beat> Beats { get; init; }

    public LevelPlan ToPlan() => new()
    {
        Name = Name,
        Speed = Speed,
        MetreBlocks = MetreBlocks,
        StartHealth = StartHealth,
        Track = Write,
    };

    public void Write(TrackWriter w)
    {
        foreach (var beat in Beats) beat.Write(w);
    }

    /// <summary>What the track holds, noted without building anything.</summary>
    public List<TrackItem> Items()
    {
        var items = new List<TrackItem>();
        Write(TrackWriter.Recorder(items));
        return items;
    }

    /// <summary>The running length up to the bonus zone.</summary>
    public float Length => TrackWriter.Measure(Write);

    /// <summary>The whole layout as text: equal layouts give equal bytes.</summary>
    public byte[] Fingerprint()
    {
        var sb = new StringBuilder();
        sb.Append(Name).Append('|').Append(Speed.ToString("R", System.Globalization.CultureInfo.InvariantCulture))
            .Append('|').Append(MetreBlocks).Append('|').Append(StartHealth.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
        foreach (var b in Beats) sb.Append('|').Append(b.ToString());
        return Encoding.UTF8.GetBytes(sb.ToString());
    }
}
