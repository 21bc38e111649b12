/*
 * Creates child objects under a parent and adds the picture, text and button components that make
 * them visible or tappable. One pair of methods makes a bare RectTransform, and the others dress a
 * RectTransform the caller passes in. Button joins the two kinds: it dresses its own transform,
 * then makes a stretched child for the label.
 */
using Engine;
using Engine.UI;

namespace Game.Content.Shop;

/// <summary>The few element shapes the shop's builders are made of.</summary>
internal static class ShopKit
{
    public static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rt = (RectTransform)GameObject.Create<RectTransform>(name, parent).Transform;
        // Both anchors sit on one point, so the size below is the element's real size and the
        // position is an offset from that point.
        rt.SetAnchors(anchor, anchor);
        if (pivot is { } p) rt.Pivot = p;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    public static RectTransform Stretched(string name, Transform parent, float inset = 0f)
    {
        var rt = (RectTransform)GameObject.Create<RectTransform>(name, parent).Transform;
        rt.Stretch(inset);
        return rt;
    }

    /// <summary>A picture; decorations let the pointer through to the button they sit on.</summary>
    public static Image Image(RectTransform rt, Sprite? sprite, Color color, bool raycast = false, ImageType type = ImageType.Sliced)
    {
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        // Slicing needs a sprite, so a null one is drawn as a plain colour fill whatever type was
        // asked for.
        image.Type = sprite == null ? ImageType.Simple : type;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Text Text(RectTransform rt, string content, float size, Color color, bool bold = true, float outline = 0f, Color? outlineColor = null)
    {
        var text = rt.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Bold = bold;
        text.OutlineWidth = outline;
        // Left out, the colour stays at the component's own default.
        if (outlineColor is { } oc) text.OutlineColor = oc;
        return text;
    }

    /// <summary>A pill button with a centred label; <paramref name="onClick"/> is the scene's binding.</summary>
    public static Button Button(RectTransform rt, Sprite sprite, string label, float size, Color labelColor, Action onClick, float outline = 0f, Color? outlineColor = null)
    {
        // This picture is the button's hit area, so it must take raycasts, unlike the default for
        // pictures.
        Image(rt, sprite, Color.White, raycast: true);
        var button = rt.GameObject.AddComponent<Button>();
        button.OnClick.AddPersistentListener(onClick);
        Text(Stretched("Label", rt), label, size, labelColor, outline: outline, outlineColor: outlineColor);
        return button;
    }
}
