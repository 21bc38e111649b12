using Engine.Platform;

namespace Engine;

/// <summary>How a world is set up: where its files live, its random seed, where the log goes.</summary>
public sealed class WorldOptions
{
    /// <summary>Folder for prefs.json, game.log and the other files; null keeps everything in memory.</summary>
    public string? DataDir;
    public int? Seed;
    public bool LogToConsole;
    public int ScreenWidth = 540;
    public int ScreenHeight = 960;
    /// <summary>Most physics steps one frame may run; a long frame drops the rest instead of spiralling.</summary>
    public int MaxPhysicsStepsPerFrame = 5;
    /// <summary>
    /// Whether frames are drawn. A headless run says no and skips the work done only for the
    /// picture (the interface is still laid out before input each frame, so play is the same).
    /// </summary>
    public bool DrawsFrames = true;
    public IClock? LocalClock;
    /// <summary>The machine's name as the game sees it; null is this machine's (a replay passes the recorded one).</summary>
    public string? DeviceName;
    public IUrlOpener? UrlOpener;
    /// <summary>
    /// Whether prefs.json is written off the frame's thread, coalesced to a few writes a second (the
    /// game itself); otherwise each save is written where it is asked, which tests look at directly.
    /// </summary>
    public bool SavesInBackground;
    /// <summary>How the files of the data folder are written; null writes to the disk.</summary>
    public Storage.IFileWriter? Files;
}
