namespace Engine.Replay;

/// <summary>A file that cannot be played back: not a recording, a layout this build does not read, or damaged where it starts.</summary>
public sealed class ReplayFormatException : Exception
{
    public ReplayFormatException(string message) : base(message) { }
}
