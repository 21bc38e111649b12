namespace Engine.Replay;

/// <summary>
/// A cheap fingerprint of where a session stands: the frame count, the game time, a figure the
/// game names (its coins) and a hash of every line the game logged inside its frames. A replay
/// compares it with the one the recording kept; lines logged outside the frames (the window's own
/// start-up and upload lines) are left out, so a window session and its headless replay agree.
/// </summary>
public sealed class SessionCheck : IDisposable
{
    private const ulong Offset = 14695981039346656037, Prime = 1099511628211;
    private readonly World _world;
    private readonly string? _dataDir;
    private readonly Func<long>? _figure;
    private ulong _logHash = Offset;
    private long _lines;

    /// <summary>Lines count only while this is set: the host sets it around each frame's step.</summary>
    public bool Counting { get; set; }

    /// <param name="dataDir">Left out of the lines, so a replay in another folder logs alike.</param>
    /// <param name="figure">A figure of the game's state, read at each check.</param>
    public SessionCheck(World world, string? dataDir, Func<long>? figure)
    {
        _world = world;
        _dataDir = string.IsNullOrEmpty(dataDir) ? null : dataDir;
        _figure = figure;
        world.Logger.LineWritten += OnLine;
    }

    /// <summary>Lines counted so far.</summary>
    public long Lines => _lines;

    public ulong Value()
    {
        var h = Offset;
        h = Mix(h, (ulong)_world.Clock.FrameCount);
        h = Mix(h, (ulong)BitConverter.DoubleToInt64Bits(_world.Clock.GameTimeDouble));
        h = Mix(h, (ulong)(_figure?.Invoke() ?? 0));
        h = Mix(h, (ulong)_lines);
        return Mix(h, _logHash);
    }

    private void OnLine(string line, bool error)
    {
        if (!Counting) return;
        _lines++;
        var h = Mix(_logHash, error ? 1ul : 0ul);
        var rest = line.AsSpan();
        if (_dataDir != null)
        {
            int at;
            while ((at = rest.IndexOf(_dataDir, StringComparison.Ordinal)) >= 0)
            {
                h = Hash(h, rest[..at]);
                h = Mix(h, 0x2f2f);
                rest = rest[(at + _dataDir.Length)..];
            }
        }
        _logHash = Hash(h, rest);
    }

    private static ulong Hash(ulong h, ReadOnlySpan<char> text)
    {
        foreach (var c in text) h = (h ^ c) * Prime;
        return h;
    }

    private static ulong Mix(ulong h, ulong v)
    {
        for (var i = 0; i < 8; i++, v >>= 8) h = (h ^ (v & 0xff)) * Prime;
        return h;
    }

    public void Dispose() => _world.Logger.LineWritten -= OnLine;
}
