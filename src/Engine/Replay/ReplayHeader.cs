namespace Engine.Replay;

/// <summary>
/// What a recording starts from: the build that made it, the settings of the session and the
/// files of the data folder that the game read at the start (prefs.json and its neighbours).
/// </summary>
public sealed class ReplayHeader
{
    /// <summary>Raised whenever the layout of a recording changes; an older layout is refused, not guessed at.</summary>
    public const int CurrentFormat = 1;

    public int Format = CurrentFormat;
    /// <summary>The identity of the build that recorded (version and a hash of the game's assemblies).</summary>
    public string Build = "";
    public int Seed;
    public string Scene = "game";
    public int Width = 540;
    public int Height = 960;
    public bool Autoplay;
    /// <summary>Recorded in a window (real frame times), else headless.</summary>
    public bool Window;
    /// <summary>The machine's name, which a new profile takes as the player's name.</summary>
    public string DeviceName = "";
    /// <summary>When the session started (local time), for the one who reads a bug report.</summary>
    public DateTime StartedAt;
    /// <summary>Every this many frames the recording keeps a check of the game's state.</summary>
    public int CheckInterval = 60;
    /// <summary>The data folder's files as the session found them (name, content); a file not listed was not there.</summary>
    public readonly List<(string Name, byte[] Content)> StartingFiles = new();
}
