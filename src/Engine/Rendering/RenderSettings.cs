namespace Engine.Rendering;

/// <summary>The scene's light mood: ambient light, the background gradient and optional fog.</summary>
public sealed class RenderSettings : WorldSystem
{
    public Color AmbientColor = new(0.55f, 0.55f, 0.6f);
    /// <summary>Ambient from below is this much of the ambient from above, for a soft sky/ground feel.</summary>
    public float AmbientGroundFactor = 0.7f;
    /// <summary>Top of the window's background; the camera's background colour is the bottom. Alpha 0 draws the camera colour flat.</summary>
    public Color BackgroundTop = Color.Clear;
    public bool Fog;
    public Color FogColor = new(0.95f, 0.9f, 0.95f);
    public float FogStart = 20f;
    public float FogEnd = 60f;

    public static RenderSettings Active => World.Current.GetSystem<RenderSettings>();
}
