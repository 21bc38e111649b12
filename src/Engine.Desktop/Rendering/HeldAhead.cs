using Engine.Rendering;

namespace Engine.Desktop.Rendering;

/// <summary>What the loaded scenes can show later, for sending it to the GPU ahead of its first frame.</summary>
internal static class HeldAhead
{
    /// <summary>
    /// Every <typeparamref name="T"/> in the loaded scenes, switched-off ones included, then in the
    /// templates they name to show later, into <paramref name="results"/> (emptied first);
    /// <paramref name="templates"/> is scratch, left empty.
    /// </summary>
    public static void Collect<T>(World world, List<T> results, List<GameObject> templates) where T : class
    {
        world.FindAll(results, includeInactive: true);
        world.GetSystem<RenderRegistry>().TemplatesShownLater(templates);
        foreach (var template in templates) template.CollectInChildren(results, includeInactive: true);
        templates.Clear();
    }
}
