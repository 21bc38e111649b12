using Raylib_cs;

namespace Engine.Desktop.UI;

/// <summary>What <see cref="UiLayers"/> has drawn: calls straight onto the frame, pictures made, filled, shown and freed.</summary>
internal interface IUiPictures
{
    /// <summary>Draws calls [from, to) onto the frame.</summary>
    void Replay(UiDrawCapture calls, int from, int to);

    /// <summary>Makes a picture of at least this size; returns its handle.</summary>
    int Make(int width, int height);

    /// <summary>Starts drawing the window's part (x, y from the top, w by h) into a picture, emptied first.</summary>
    void BeginPicture(int handle, int x, int y, int w, int h);

    /// <summary>Draws calls [from, to) into the picture begun.</summary>
    void ReplayIntoPicture(UiDrawCapture calls, int from, int to);

    void EndPicture();

    /// <summary>Shows a picture's part drawn for the window's part (x, y from the top, w by h), there.</summary>
    void Show(int handle, int x, int y, int w, int h);

    Texture2D Texture(int handle);

    void Free(int handle);
}
