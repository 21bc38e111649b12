using System.Runtime.InteropServices;

namespace Engine.Desktop.Platform;

/// <summary>
/// Asks the X server for a connection before raylib does: raylib carries on after a failed
/// display open and crashes, where we want one clear error and a non-zero exit.
/// </summary>
internal static partial class DisplayProbe
{
    public static bool CanOpen(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                reason = $"no X display could be opened (DISPLAY='{Environment.GetEnvironmentVariable("DISPLAY")}')";
                return false;
            }
            _ = XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = $"the X11 library is missing ({e.Message})";
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
