using System.Diagnostics;
using System.Text;

namespace App;

/// <summary>
/// Where start-up time goes: each phase from process start to the first frame on screen, logged
/// once as one line so a slow start can be read off any game.log.
/// </summary>
public sealed class StartupClock
{
    public const string LinePrefix = "Start-up ms:";
    private readonly List<(string Phase, double AtMs)> _marks = new();
    private readonly List<(string Phase, double Ms)> _aside = new();

    /// <summary>Process start to now, in ms (0 when the start time cannot be read).</summary>
    public static double SinceProcessStartMs() => ProcessStart is DateTime start ? (DateTime.Now - start).TotalMilliseconds : 0;

    private static DateTime? ProcessStart { get; } = ReadProcessStart();

    private static DateTime? ReadProcessStart()
    {
        try
        {
            return Process.GetCurrentProcess().StartTime;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    /// <summary>Ends the phase named <paramref name="phase"/> now.</summary>
    public void Mark(string phase) => _marks.Add((phase, SinceProcessStartMs()));

    /// <summary>Notes a phase of <paramref name="ms"/> that ran on another thread, inside the next mark's phase.</summary>
    public void Aside(string phase, double ms)
    {
        lock (_aside) _aside.Add((phase, ms));
    }

    /// <summary>"Start-up ms: runtime 180, world 40, …, total 960": each phase's own length.</summary>
    public string Line()
    {
        var sb = new StringBuilder(LinePrefix);
        var last = 0.0;
        foreach (var (phase, at) in _marks)
        {
            sb.Append(' ').Append(phase).Append(' ').Append(Math.Round(at - last).ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(',');
            last = at;
        }
        lock (_aside)
            foreach (var (phase, ms) in _aside)
                sb.Append(' ').Append(phase).Append(' ').Append(Math.Round(ms).ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(" alongside,");
        return sb.Append(" total ").Append(Math.Round(last).ToString(System.Globalization.CultureInfo.InvariantCulture)).ToString();
    }
}
