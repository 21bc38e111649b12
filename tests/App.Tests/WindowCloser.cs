using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace App.Tests;

/// <summary>
/// Presses a window's close button: sends it the window manager's "delete window" message, the
/// way a desktop does when the player clicks the cross, so the game ends its frame loop and exits
/// by its own path. (xdotool can only destroy a window or drop its connection, which is a crash.)
/// </summary>
internal static partial class WindowCloser
{
    private const int ClientMessage = 33;
    private const int XEventSize = 192; // the XEvent union: 24 longs on 64-bit X11

    /// <summary>Asks the window <paramref name="window"/> (an X id as xdotool prints it) to close.</summary>
    public static void Close(string window)
    {
        var id = nuint.Parse(window);
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) throw new InvalidOperationException("no X display to send the close to");
        try
        {
            var protocols = XInternAtom(display, "WM_PROTOCOLS", 0);
            var delete = XInternAtom(display, "WM_DELETE_WINDOW", 0);
            // XClientMessageEvent: type, serial, send_event, display, window, message_type, format, data.l[5].
            var e = new byte[XEventSize];
            BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(0), ClientMessage);
            BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(16), 1);
            BinaryPrimitives.WriteUInt64LittleEndian(e.AsSpan(24), (ulong)display);
            BinaryPrimitives.WriteUInt64LittleEndian(e.AsSpan(32), id);
            BinaryPrimitives.WriteUInt64LittleEndian(e.AsSpan(40), protocols);
            BinaryPrimitives.WriteInt32LittleEndian(e.AsSpan(48), 32);
            BinaryPrimitives.WriteUInt64LittleEndian(e.AsSpan(56), delete);
            if (XSendEvent(display, id, 0, IntPtr.Zero, e) == 0) throw new InvalidOperationException($"the close could not be sent to window {window}");
            _ = XFlush(display);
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
    private static partial int XSendEvent(IntPtr display, nuint window, int propagate, IntPtr eventMask, byte[] xevent);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
