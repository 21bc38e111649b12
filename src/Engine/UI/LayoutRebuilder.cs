namespace Engine.UI;

/// <summary>Layout happens once per frame before drawing; this runs it at once for one subtree.</summary>
public static class LayoutRebuilder
{
    public static void ForceRebuildLayoutImmediate(RectTransform? root)
    {
        if (root != null && root.GameObject.ActiveInHierarchy) LayoutEngine.Run(root);
    }
}
