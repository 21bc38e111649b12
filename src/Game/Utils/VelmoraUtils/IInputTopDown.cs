namespace VelmoraUtils;

/// <summary>A top-down direction source: where the player is steering, and whether they just let go.</summary>
public interface IInputTopDown
{
    float Horizontal();
    float Vertical();
    bool Release();
}
