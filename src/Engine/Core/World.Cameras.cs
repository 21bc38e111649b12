/*
 * Picks the main camera by scanning the behaviours, then reuses it while the frame count stands
 * still.
 */
using Engine.Rendering;

namespace Engine;

// Finding the main camera without allocating: game code asks for it every frame.
public sealed partial class World
{
    private Camera? _mainCamera;
    private int _mainCameraFrame = -1;

    internal Camera? FindMainCamera()
    {
        // A null result is not reused, so without a usable camera each call scans again.
        if (_mainCameraFrame == Clock.FrameCount && _mainCamera is { IsUsable: true }) return _mainCamera;
        Camera? first = null, tagged = null;
        foreach (var b in _behaviours)
        {
            if (b is not Camera { IsUsable: true } cam || !cam.Registered) continue;
            // A tagged camera ends the scan; otherwise the first usable one wins.
            if (cam.GameObject.Tag == Camera.MainTag) { tagged = cam; break; }
            first ??= cam;
        }
        _mainCamera = tagged ?? first;
        _mainCameraFrame = Clock.FrameCount;
        return _mainCamera;
    }
}
