using System.Globalization;

namespace App;

/// <summary>The command line, parsed; a bad argument raises <see cref="UsageException"/> with a one-line message.</summary>
public sealed class AppOptions
{
    public string? DataDir;
    public int? Seed;
    public int Width = 540;
    public int Height = 960;
    public bool Headless;
    public int? Frames;
    public string Scene = "game";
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

    public const string Usage =
        "usage: bubble-duel [--data-dir DIR] [--seed N] [--size WxH] [--headless] [--frames N]\n" +
        "                   [--scene NAME] [--screenshot PATH@FRAME]... [--autoplay] [--summary] [--uncapped]\n" +
        "                   [--record FILE] | [--replay FILE [--window]]";

    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var o = new AppOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string Value()
            {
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
                case "--seed": o.Seed = Int(a, Value(), int.MinValue); break;
                case "--size":
                    {
                        var v = Value();
                        var parts = v.Split('x', 'X');
                        if (parts.Length != 2) throw new UsageException($"--size takes WxH, not '{v}'");
                        o.Width = Int(a, parts[0], 100);
                        o.Height = Int(a, parts[1], 100);
                        if (o.Width > 8192 || o.Height > 8192) throw new UsageException($"--size {v} is too large");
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
                default: throw new UsageException($"unknown argument '{a}'");
            }
        }
        if (o.Replay != null) RecordingDecides(o, args);
        else if (o.Window) throw new UsageException("--window goes with --replay FILE (the game plays in a window anyway)");
        return o;
    }

    // A replay starts from what the recording says; these would only make it play another game.
    private static void RecordingDecides(AppOptions o, IReadOnlyList<string> args)
    {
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
        Headless = !Window;
    }

    private static int Int(string option, string text, int min)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
            throw new UsageException($"{option} takes a whole number, not '{text}'");
        if (v < min) throw new UsageException($"{option} must be at least {min}, not {v}");
        return v;
    }

    /// <summary>$XDG_DATA_HOME/bubble-duel, else ~/.local/share/bubble-duel, unless --data-dir says otherwise.</summary>
    public string ResolveDataDir()
    {
        if (!string.IsNullOrEmpty(DataDir)) return Path.GetFullPath(DataDir);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "bubble-duel");
    }
}

public sealed class UsageException : Exception
{
    public UsageException(string message) : base(message) { }
}
