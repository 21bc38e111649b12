using RL = Raylib_cs;

namespace Engine.Desktop.Platform;

/// <summary>Saves what the window shows as a PNG at a full path (raylib's own screenshot writes beside the working folder).</summary>
public static class Screenshot
{
    /// <summary>Call after drawing and before the frame is presented. False (with the reason) when the file could not be written.</summary>
    public static bool Save(string path, out string? error)
    {
        error = null;
        var full = Path.GetFullPath(path);
        try
        {
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
        var image = RL.Raylib.LoadImageFromScreen();
        try
        {
            if (!RL.Raylib.ExportImage(image, full)) error = "the image could not be written";
        }
        finally
        {
            RL.Raylib.UnloadImage(image);
        }
        return error == null;
    }
}
