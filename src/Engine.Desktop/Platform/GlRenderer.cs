using System.Runtime.InteropServices;

namespace Engine.Desktop.Platform;

/// <summary>
/// The name of the OpenGL renderer the window draws with, asked of the system's GL library once
/// the window's context is current; tells software GL (every pixel drawn by the CPU) from a GPU.
/// </summary>
internal static unsafe class GlRenderer
{
    private const uint Renderer = 0x1F01; // GL_RENDERER

    // Software rasterisers as they name themselves on Linux (Mesa), Windows and macOS.
    private static readonly string[] SoftwareNames =
    {
        "llvmpipe", "softpipe", "swrast", "SwiftShader", "Software Rasterizer", "GDI Generic", "Apple Software Renderer",
    };

    /// <summary>The renderer's name, or null when the GL library cannot be asked.</summary>
    public static string? Name()
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle)) return null;
        if (!NativeLibrary.TryGetExport(handle, "glGetString", out var export)) return null;
        var getString = (delegate* unmanaged<uint, byte*>)export;
        var text = getString(Renderer);
        return text == null ? null : Marshal.PtrToStringUTF8((IntPtr)text);
    }

    /// <summary>Whether <paramref name="name"/> is a renderer that draws on the CPU.</summary>
    public static bool IsSoftware(string? name)
        => name != null && SoftwareNames.Any(s => name.Contains(s, StringComparison.OrdinalIgnoreCase));
}
