namespace Engine.Testing;

/// <summary>
/// A world for tests: a fresh temporary data folder, a fixed seed, frames of a fixed delta.
/// Disposing it deletes the folder.
/// </summary>
public sealed class TestWorld : IDisposable
{
    public const float FrameDelta = 1f / 60f;

    public World World { get; }
    public string DataDir { get; }

    public TestWorld(int seed = 12345, Action<WorldOptions>? configure = null, string? dataDir = null)
    {
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "bubble-duel-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        var options = new WorldOptions { DataDir = DataDir, Seed = seed, UrlOpener = new Platform.RecordingUrlOpener() };
        configure?.Invoke(options);
        World = new World(options);
    }

    /// <summary>Creates objects with their hooks held back until the builder returns, as a scene load would.</summary>
    public void Build(Action build) => World.Build(build);

    public void Frame() => World.Step(FrameDelta);
    public void Frames(int n) => World.StepFrames(n, FrameDelta);
    public void Seconds(float seconds) => World.Advance(seconds, FrameDelta);

    /// <summary>Steps frames until the condition holds; false if it never did within the limit.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 10f)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / FrameDelta);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    public void Dispose()
    {
        // Ending the world ends its objects and clears the class-wide state registered with it.
        World.Dispose();
        try { Directory.Delete(DataDir, true); }
        catch (IOException) { }
    }
}
