using System.Runtime.InteropServices;

namespace App.Tests;

/// <summary>
/// Reads the icons a window offers the desktop (its _NET_WM_ICON property: for each size the
/// width, the height, then one ARGB value per pixel), as a task bar or a dock reads them.
/// </summary>
internal static partial class WindowIconReader
{
    /// <summary>The icons of window <paramref name="window"/> (an X id as xdotool prints it), in the order it gave them.</summary>
    public static List<(int Width, int Height, uint[] Argb)> Read(string window)
    {
        var id = nuint.Parse(window, System.Globalization.CultureInfo.InvariantCulture);
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) throw new InvalidOperationException("no X display to read the icon from");
        try
        {
            var property = XInternAtom(display, "_NET_WM_ICON", 0);
            // Format 32 comes as C longs, 8 bytes each here; ask for more than any icon set holds.
            if (XGetWindowProperty(display, id, property, 0, 1 << 22, 0, 0, out _, out var format, out var count, out _, out var data) != 0)
                throw new InvalidOperationException($"window {window}'s icon could not be read");
            try
            {
                var icons = new List<(int, int, uint[])>();
                if (data == IntPtr.Zero || format != 32) return icons;
                var values = new long[(int)count];
                Marshal.Copy(data, values, 0, values.Length);
                for (var at = 0; at + 2 <= values.Length;)
                {
                    int w = (int)values[at], h = (int)values[at + 1];
                    if (w <= 0 || h <= 0 || at + 2 + w * h > values.Length) break;
                    icons.Add((w, h, values.Skip(at + 2).Take(w * h).Select(v => (uint)v).ToArray()));
                    at += 2 + w * h;
                }
                return icons;
            }
            finally
            {
                if (data != IntPtr.Zero) _ = XFree(data);
            }
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length, int delete,
        nuint requestedType, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
