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

    private readonly List<(Scene Scene, GameObject Template)> _shownLater = new(8);

    /// <summary>
    /// Tells the backend that copies of <paramref name="template"/> will be shown in the scene being
    /// built (a board skin the player can switch to), so it can upload their meshes and textures
    /// ahead with the scene's own instead of in the frame the first copy appears.
    /// </summary>
    public void ShowsLater(GameObject template)
    {
        if (!template.IsTemplate) throw new ArgumentException($"'{template.Name}' is not a template", nameof(template));
        _shownLater.Add((World.ActiveScene, template));
    }

    /// <summary><see cref="ShowsLater"/> in the world being built; nothing outside a world (a template made in a test of its own).</summary>
    public static void WillShow(GameObject template) => World.CurrentOrNull?.GetSystem<RenderRegistry>().ShowsLater(template);

    /// <summary>The templates named for the loaded scene, into <paramref name="results"/> (emptied first); those of scenes gone are forgotten.</summary>
    public void TemplatesShownLater(List<GameObject> results)
    {
        results.Clear();
        _shownLater.RemoveAll(e => e.Scene != World.ActiveScene);
        foreach (var (_, template) in _shownLater) results.Add(template);
    }

    internal readonly Dictionary<string, Vector4> GlobalVectors = new(StringComparer.Ordinal);

    internal static RenderRegistry Of(World world) => world.GetSystem<RenderRegistry>();

    internal static void Add<T>(List<T> list, T item) where T : class
    {
        if (!list.Contains(item)) list.Add(item);
    }
}
