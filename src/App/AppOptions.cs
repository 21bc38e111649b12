/*
 * Turns the command line into one mutable object of settings, checked as it is read. Parse walks
 * the arguments once, stores each value in its field and raises UsageException at the first bad
 * one; rules that involve several options wait until the walk is over. For a replay, PlayFrom is a
 * second step: it needs the recording's header and overwrites the session fields Parse left at
 * their defaults. ResolveDataDir works out the data folder on demand from DataDir and the
 * platform, without creating it.
 */
using System.Globalization;

namespace App;

/// <summary>The command line, parsed; a bad argument raises <see cref="UsageException"/> with a one-line message.</summary>
public sealed class AppOptions
{
    public string? DataDir;
    /// <summary>
    /// Null means no --seed was given, which keeps it distinct from --seed 0.
    /// </summary>
    public int? Seed;
    /// <summary>The window's size when neither --size nor a kept size says otherwise: a phone held upright.</summary>
    public const int DefaultWidth = 540, DefaultHeight = 960;
    public int Width = DefaultWidth;
    public int Height = DefaultHeight;
    /// <summary>--size was given: it wins over the size the window was last closed at.</summary>
    public bool SizeGiven;
    /// <summary>The window opens at the size it was last closed at (not the default, not --size).</summary>
    public bool SizeRestored;
    /// <summary>
    /// On a replay PlayFrom overwrites this from Window, whatever was parsed.
    /// </summary>
    public bool Headless;
    /// <summary>
    /// Null means no limit; otherwise at least 1, as Parse refuses less.
    /// </summary>
    public int? Frames;
    public string Scene = "game";
    /// <summary>
    /// Grows by one entry for each --screenshot, where other repeated options keep only the last
    /// value. Frames count from 1: the window's loop raises its counter before comparing, so frame
    /// 1 is the first one drawn.
    /// </summary>
    public readonly List<(string Path, int Frame)> Screenshots = new();
    public bool Autoplay;
    public bool Summary;
    public bool Uncapped;
    public bool Help;
    /// <summary>--record FILE: the session is recorded there instead of the data folder's rolling last-session recording.</summary>
    public string? Record;
    /// <summary>--replay FILE: plays a recording back, headless unless --window.</summary>
    public string? Replay;
    public bool Window;
    public bool Version;
    /// <summary>Where to write the game's icon files (for packaging), instead of playing.</summary>
    public string? ExportIcons;

    public const string Usage =
        "usage: bubble-duel [--data-dir DIR] [--seed N] [--size WxH] [--headless] [--frames N]\n" +
        "                   [--scene NAME] [--screenshot PATH@FRAME]... [--autoplay] [--summary] [--uncapped]\n" +
        "                   [--record FILE] | [--replay FILE [--window]]";

    /// <summary>What each option does, a line each, and the scenes there are.</summary>
    public static string HelpText(IEnumerable<string> scenes)
    {
        // The 540x960 in the --size line is plain text, not built from DefaultWidth and
        // DefaultHeight, so a change to those constants has to be repeated here.
        var lines = new[]
        {
            "usage: bubble-duel [OPTION]...",
            "Plays Bubble Duel in a window; with no option it opens on the main menu.",
            "",
            "  --data-dir DIR          keep preferences, logs and saves in DIR instead of " + DefaultDataDirText,
            "  --seed N                start the game's randomness from N, so a run can be played again",
            "  --size WxH              open the window W by H pixels (default: the size it was last closed at, else 540x960)",
            "  --headless              play without a window or sound, as fast as the machine goes",
            "  --frames N              stop after N frames",
            "  --scene NAME            open the scene NAME instead of the game (see below)",
            "  --screenshot PATH@FRAME save the window as a PNG at PATH on frame FRAME (repeatable)",
            "  --autoplay              let a bot play: it accepts the terms, plays duels, levels and toys",
            "  --summary               print one line of JSON at the end: what was played, frame times",
            "  --uncapped              lift the 60 fps cap and vertical sync, to measure headroom",
            "  --record FILE           record the session (seed, settings, every frame's input) into FILE",
            "  --replay FILE           play a recording back headless and end as it ended",
            "  --window                with --replay: play it back in a window",
            "  --export-icons DIR      write the game's icon as PNGs, .ico and .icns into DIR and exit",
            "  --version               print the version and exit",
            "  -h, --help              print this help and exit",
            "",
            "scenes: " + string.Join(", ", scenes),
        };
        return string.Join('\n', lines);
    }

    /// <summary>
    /// Text for the help only, written with the variables unexpanded. PlatformDataDir computes the
    /// real folder, so the two must be changed together.
    /// </summary>
    private static string DefaultDataDirText => OperatingSystem.IsWindows() ? @"%APPDATA%\BubbleDuel"
        : OperatingSystem.IsMacOS() ? "~/Library/Application Support/BubbleDuel"
        : "$XDG_DATA_HOME/bubble-duel";

    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var o = new AppOptions();
        for (var i = 0; i < args.Count; i++)
        {
            // Kept before Value moves i on, so an error still names the option and not its value.
            var a = args[i];
            string Value()
            {
                // Only a double dash marks the next argument as another option, so `--seed -5`
                // reads -5 as its value, while `--scene --headless` fails instead of swallowing
                // --headless.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new UsageException($"{a} needs a value");
                return args[++i];
            }
            switch (a)
            {
                case "--data-dir":
                    o.DataDir = Value();
                    // An empty name would quietly mean the default folder: the player asked for another one.
                    if (string.IsNullOrWhiteSpace(o.DataDir)) throw new UsageException("--data-dir needs a folder, not an empty name");
                    break;
                // int.MinValue as the minimum lets every int through, negative seeds included.
                case "--seed": o.Seed = Int(a, Value(), int.MinValue); break;
                case "--size":
                    {
                        var v = Value();
                        // "800x600" gives two parts, 800 and 600; "800" gives one and "8x6x4"
                        // three, and both are refused. Each side must then lie between 100 and
                        // 8192, both ends allowed.
                        var parts = v.Split('x', 'X');
                        if (parts.Length != 2) throw new UsageException($"--size takes WxH, not '{v}'");
                        o.Width = Int(a, parts[0], 100);
                        o.Height = Int(a, parts[1], 100);
                        if (o.Width > 8192 || o.Height > 8192) throw new UsageException($"--size {v} is too large");
                        o.SizeGiven = true;
                        break;
                    }
                case "--headless": o.Headless = true; break;
                case "--frames": o.Frames = Int(a, Value(), 1); break;
                case "--scene": o.Scene = Value(); break;
                case "--screenshot":
                    {
                        var v = Value();
                        var at = v.LastIndexOf('@');
                        if (at <= 0 || at == v.Length - 1) throw new UsageException($"--screenshot takes PATH@FRAME, not '{v}'");
                        o.Screenshots.Add((v[..at], Int(a, v[(at + 1)..], 1)));
                        break;
                    }
                case "--autoplay": o.Autoplay = true; break;
                case "--summary": o.Summary = true; break;
                case "--uncapped": o.Uncapped = true; break;
                case "--record": o.Record = Value(); break;
                case "--replay": o.Replay = Value(); break;
                case "--window": o.Window = true; break;
                case "--help" or "-h": o.Help = true; break;
                case "--version": o.Version = true; break;
                case "--export-icons": o.ExportIcons = Value(); break;
                default: throw new UsageException($"unknown argument '{a}'");
            }
        }
        // Checked after the loop so the order of the options does not matter: --window may come
        // before --replay.
        if (o.Replay != null) RecordingDecides(o, args);
        else if (o.Window) throw new UsageException("--window goes with --replay FILE (the game plays in a window anyway)");
        return o;
    }

    // A replay starts from what the recording says; these would only make it play another game.
    private static void RecordingDecides(AppOptions o, IReadOnlyList<string> args)
    {
        // Looks at the raw arguments because the fields cannot tell an option left out from one
        // given its default, such as `--scene game`. A match is sure to be an option and not a
        // value, since Value refuses anything that starts with two dashes. Options not listed,
        // such as --frames and --screenshot, still work with a replay.
        foreach (var fixedByRecording in new[] { "--seed", "--scene", "--size", "--autoplay", "--record" })
            if (args.Contains(fixedByRecording)) throw new UsageException($"{fixedByRecording} comes from the recording; --replay takes no {fixedByRecording}");
        if (o.Headless && o.Window) throw new UsageException("--replay plays headless unless --window; not both");
    }

    /// <summary>Takes the session's settings from a recording's header: the replay plays the same game.</summary>
    public void PlayFrom(Engine.Replay.ReplayHeader recording)
    {
        Seed = recording.Seed;
        Scene = recording.Scene;
        Width = recording.Width;
        Height = recording.Height;
        Autoplay = recording.Autoplay;
        // A replay is headless by default, the reverse of normal play; only --window opens one.
        Headless = !Window;
    }

    private static int Int(string option, string text, int min)
    {
        // A number outside the int range fails to parse as well, so it gets this message and not
        // the one about the minimum.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
            throw new UsageException($"{option} takes a whole number, not '{text}'");
        if (v < min) throw new UsageException($"{option} must be at least {min}, not {v}");
        return v;
    }

    /// <summary>
    /// The platform's own folder for the game's data unless --data-dir says otherwise:
    /// $XDG_DATA_HOME/bubble-duel (else ~/.local/share/bubble-duel) on Linux,
    /// %APPDATA%\BubbleDuel on Windows, ~/Library/Application Support/BubbleDuel on macOS.
    /// </summary>
    public string ResolveDataDir()
    {
        if (!string.IsNullOrEmpty(DataDir)) return Path.GetFullPath(DataDir);
        var os = OperatingSystem.IsWindows() ? DataFolderOs.Windows : OperatingSystem.IsMacOS() ? DataFolderOs.MacOS : DataFolderOs.Linux;
        return PlatformDataDir(os, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
    }

    internal enum DataFolderOs { Linux, Windows, MacOS }

    /// <summary>
    /// The system, the variables and the home folder come in as arguments, so the choice can be
    /// worked out for a system other than the running one. Only the Windows fallback asks the real
    /// environment.
    /// </summary>
    internal static string PlatformDataDir(DataFolderOs os, Func<string, string?> env, string home)
    {
        switch (os)
        {
            case DataFolderOs.Windows:
                {
                    var appData = env("APPDATA");
                    // An unset, empty or relative APPDATA is passed over; a relative one would
                    // make the folder depend on where the game was started.
                    if (string.IsNullOrEmpty(appData) || !Path.IsPathRooted(appData))
                        appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
                    return Path.Combine(appData, "BubbleDuel");
                }
            case DataFolderOs.MacOS:
                return Path.Combine(home, "Library", "Application Support", "BubbleDuel");
            default:
                {
                    var xdg = env("XDG_DATA_HOME");
                    // The same rule as for APPDATA: /data gives /data/bubble-duel, while a
                    // relative "data" is ignored and gives .local/share/bubble-duel under home.
                    var baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
                    return Path.Combine(baseDir, "bubble-duel");
                }
        }
    }
}

public sealed class UsageException : Exception
{
    public UsageException(string message) : base(message) { }
}
