namespace Game.Content.Runner;

/// <summary>
/// One thing a track holds, as a plain record: what it is, where (x across, z where it begins),
/// how wide its reach is and how long, and what it does to health. A track written without a
/// level (see <see cref="TrackWriter.Recorder"/>) is only these, so it can be checked off the
/// loop thread.
/// </summary>
public readonly record struct TrackItem(TrackItemKind Kind, float X, float Z, float HalfWidth, float Length, float Amount)
{
    /// <summary>Where its reach ends along the track.</summary>
    public float EndZ => Z + Length;
}
