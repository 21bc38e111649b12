namespace Engine.UI;

/// <summary>What an element's colour is multiplied by on its way down from the canvas: its groups' fades and its buttons' press tints.</summary>
public static class InheritedTint
{
    /// <summary><paramref name="tint"/> with what <paramref name="component"/> adds to it (nothing, unless it is an enabled group or button).</summary>
    public static Color Apply(Color tint, Component component)
    {
        switch (component)
        {
            case CanvasGroup { IsActiveAndEnabled: true } group:
                tint.A *= group.Alpha;
                break;
            case Button { IsActiveAndEnabled: true } button:
                tint *= button.VisualTint;
                break;
        }
        return tint;
    }
}
