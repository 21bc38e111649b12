using Engine;

namespace Game.Runner;

/// <summary>Settings for fitting the camera's height to the screen; nothing reads them yet.</summary>
public sealed class CameraHeightAdjuster : Behaviour
{
    public float RefferenceRezolution = 1920f;
    public float ReffrenceHeigh = 4f;
    public float FOV = 50f;
}
