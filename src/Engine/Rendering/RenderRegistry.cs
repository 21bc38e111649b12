namespace Engine.Rendering;

/// <summary>
/// What the renderer draws this frame: components add themselves while active and enabled, so
/// the backend walks short lists instead of the whole scene and never allocates to find them.
/// </summary>
public sealed class RenderRegistry : WorldSystem
{
    public readonly List<Renderer> Renderers = new(256);
    public readonly List<Light> Lights = new(4);
    public readonly List<TextLabel3D> Labels = new(16);
    public readonly List<ParticleBurst> Bursts = new(16);
    public readonly List<BlobShadow> Shadows = new(32);

    internal readonly Dictionary<string, Vector4> GlobalVectors = new(StringComparer.Ordinal);

    internal static RenderRegistry Of(World world) => world.GetSystem<RenderRegistry>();

    internal static void Add<T>(List<T> list, T item) where T : class
    {
        if (!list.Contains(item)) list.Add(item);
    }
}
