namespace Engine.Desktop.Platform;

/// <summary>The window (or its OpenGL context) could not be opened.</summary>
public sealed class WindowUnavailableException : Exception
{
    public WindowUnavailableException(string message) : base(message) { }
}
