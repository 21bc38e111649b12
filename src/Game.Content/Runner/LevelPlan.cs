namespace Game.Content.Runner;

/// <summary>One runner level as the content defines it: its name, how fast it runs, its metre and the beats of its track.</summary>
public sealed class LevelPlan
{
    public required string Name { get; init; }
    public required Action<TrackWriter> Track { get; init; }
    /// <summary>Forward speed of the runner, units per second.</summary>
    public float Speed { get; init; } = 6f;
    public int MetreBlocks { get; init; } = 6;
    public float StartHealth { get; init; } = 60f;
}
