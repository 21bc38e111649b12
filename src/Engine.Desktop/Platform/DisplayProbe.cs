using System.Runtime.InteropServices;

namespace Engine.Desktop.Platform;

/// <summary>
/// Asks the X server for a connection before raylib does: raylib carries on after a failed
/// display open and crashes, where we want one clear error and a non-zero exit.
/// The connection is held until the window is open. An X server whose last client leaves resets
/// itself, and a connection that arrives during the reset is dropped; had the probe closed its
/// connection first, the window's own connection could arrive just then (under a virtual display
/// it did, a few times in a hundred launches) and raylib would crash on the missing context.
/// </summary>
internal sealed partial class DisplayProbe : IDisposable
{
    // A game started just as another client left can meet a reset: a few tries ride it out.
    private const int Attempts = 20;
    private static readonly TimeSpan BetweenAttempts = TimeSpan.FromMilliseconds(100);

    private IntPtr _display;

    private DisplayProbe(IntPtr display) => _display = display;

    /// <summary>Connects to the display and holds the connection until disposed; false with the reason when there is none.</summary>
    public static bool TryHold(out DisplayProbe held, out string reason)
    {
        reason = "";
        held = new DisplayProbe(IntPtr.Zero);
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            for (var attempt = 1; attempt <= Attempts; attempt++)
            {
                var display = XOpenDisplay(IntPtr.Zero);
                if (display != IntPtr.Zero)
                {
                    held = new DisplayProbe(display);
                    return true;
                }
                if (attempt < Attempts) Thread.Sleep(BetweenAttempts);
            }
            reason = $"no X display could be opened (DISPLAY='{Environment.GetEnvironmentVariable("DISPLAY")}')";
            return false;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = $"the X11 library is missing ({e.Message})";
            return false;
        }
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        _ = XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
