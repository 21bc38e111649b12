using Engine;

namespace Game.Utils;

/// <summary>Helpers on scene nodes.</summary>
public static class TransformEx
{
    /// <summary>
    /// Asks for every direct child's object to be destroyed at the end of the frame, so the rest of
    /// this frame still sees them; returns the node for chaining.
    /// </summary>
    public static Transform Clear(this Transform transform)
    {
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++) GameObject.Destroy(children[i].GameObject);
        return transform;
    }
}
