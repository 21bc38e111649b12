using Engine;
using Game.Profile;

namespace Game.UI;

/// <summary>
/// Keeps the size the player gives the window, for the next start, once a new size has held for
/// <see cref="SettleSeconds"/> (a drag at the window's corner passes through many; no player closes
/// the game quicker than that after a resize).
/// Only the windowed size counts: in fullscreen, and just after a switch to or from it (the window
/// takes a frame or two to change), the size is the screen's and is not kept. A size the window
/// merely opened at (the default, --size, or the one restored) is not written again.
/// </summary>
public sealed class WindowSizeKeeper : Behaviour
{
    public const float SettleSeconds = 0.5f;
    /// <summary>Logged when a size is stored.</summary>
    public const string KeptLine = "Window size kept:";

    private int _width, _height;
    private float _since;
    private bool _fullscreen;
    private (int Width, int Height) _kept;

    public override void OnFirstFrame()
    {
        _kept = (Application.ScreenWidth, Application.ScreenHeight);
        (_width, _height) = _kept;
        _since = Time.UnscaledTime;
        _fullscreen = Application.Fullscreen;
    }

    public override void OnFrame()
    {
        if (Application.Fullscreen != _fullscreen || Application.ScreenWidth != _width || Application.ScreenHeight != _height)
        {
            _fullscreen = Application.Fullscreen;
            (_width, _height) = (Application.ScreenWidth, Application.ScreenHeight);
            _since = Time.UnscaledTime;
            return;
        }
        if (Time.UnscaledTime - _since >= SettleSeconds) Keep();
    }

    private void Keep()
    {
        if (_fullscreen || (_width, _height) == _kept) return;
        _kept = (_width, _height);
        DisplaySettings.StoreWindowSize(_width, _height);
        Log.Info($"{KeptLine} {_width}x{_height}");
    }
}
