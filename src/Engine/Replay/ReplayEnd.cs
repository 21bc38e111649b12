namespace Engine.Replay;

/// <summary>How a recording ends.</summary>
public enum ReplayEnd
{
    /// <summary>The session ended and the recording with it.</summary>
    Ended = 0,
    /// <summary>The recording reached its size cap; the session played on without it.</summary>
    Cut = 1,
    /// <summary>The file stops without an end: the session crashed or was killed.</summary>
    Broken = 2,
}
