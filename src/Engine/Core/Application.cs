namespace Engine;

/// <summary>Device and application facilities of the current world, the way game code reads them.</summary>
public static class Application
{
    private static World W => World.Current;

    public static string DeviceName => W.Device.DeviceName;
    public static string DeviceUniqueId => W.Device.UniqueId;
    public static DateTime Now => W.Device.Now;
    public static int ScreenWidth => W.Screen.Width;
    public static int ScreenHeight => W.Screen.Height;
    public static string? DataDir => W.Options.DataDir;
    public static void Quit() => W.RequestQuit();
    /// <summary>The window fills the screen; the backend switches at its next frame.</summary>
    public static bool Fullscreen
    {
        get => W.Screen.Fullscreen;
        set => W.Screen.Fullscreen = value;
    }
    public static bool OpenUrl(string address) => W.Device.OpenUrl(address);
    public static void LoadScene(string name) => W.LoadScene(name);
}
