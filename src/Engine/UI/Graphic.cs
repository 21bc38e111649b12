using Engine.Tweening;

namespace Engine.UI;

/// <summary>Something drawn on a canvas: a colour, and whether the pointer can hit it.</summary>
public abstract class Graphic : Behaviour, IFadable
{
    public Color Color = Color.White;
    /// <summary>True: the pointer hits this element and it hides what lies below (the 3D scene too).</summary>
    public bool RaycastTarget = true;

    public RectTransform? RectTransform => Transform as RectTransform;

    public float Alpha
    {
        get => Color.A;
        set => Color.A = value;
    }

    /// <summary>Whether the world point (a pixel on a screen canvas) is inside this element.</summary>
    public bool Contains(Vector2 point) => RectTransform?.ContainsWorldPoint(point) ?? false;
}
