/*
 * Builds cards in code, piece by piece: Canvas makes the hidden root, Element and Stretched place
 * rectangles under a parent, and Image, Text and Button add components to a rectangle that already
 * exists. A caller therefore makes the rectangle first and dresses it afterwards, and shows the
 * card by activating the canvas's GameObject. The kit keeps no reference to what it builds, so the
 * caller must hold on to whatever it will update later.
 */
using Engine;
using Engine.UI;

namespace Services;

/// <summary>The few interface pieces the services' cards are made of.</summary>
internal static class CardKit
{
    public static readonly Color Backdrop = new(0.13f, 0.08f, 0.2f, 0.9f);
    public static readonly Color Ink = new(0.3f, 0.18f, 0.42f);
    public static readonly Color Lilac = new(0.78f, 0.7f, 0.98f);
    public static readonly Color Mint = new(0.62f, 0.9f, 0.8f);
    public static readonly Color Peach = new(1f, 0.78f, 0.66f);

    /// <summary>A screen canvas kept across scene loads, hidden until asked for.</summary>
    public static Canvas Canvas(string name, int order)
    {
        var go = GameObject.Create<RectTransform>(name);
        GameObject.KeepOnLoad(go);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = order;
        go.SetActive(false);
        return canvas;
    }

    /// <summary>
    /// Both anchors are set to the same point, so size is the rectangle's own size and does not
    /// grow with the parent, and position is an offset from that point.
    /// </summary>
    public static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = (RectTransform)GameObject.Create<RectTransform>(name, parent).Transform;
        rt.SetAnchors(anchor, anchor);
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

    public static Image Image(RectTransform rt, Color color, Sprite? sprite = null)
    {
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        // Slicing keeps a rounded sprite's corners undistorted at other sizes; without a sprite
        // the image type is left at its default.
        if (sprite != null) image.Type = ImageType.Sliced;
        return image;
    }

    public static Text Text(RectTransform rt, string content, float size, Color color, bool bold = false)
    {
        var text = rt.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Bold = bold;
        return text;
    }

    public static Button Button(RectTransform rt, Sprite sprite, Color color, string label, float size, Action onClick)
    {
        Image(rt, color, sprite);
        var button = rt.GameObject.AddComponent<Button>();
        button.OnClick.AddPersistentListener(onClick);
        // The label is a stretched child, so it follows the button's size. Its colour is always
        // Ink; the color argument tints only the sprite.
        Text(Stretched("Label", rt), label, size, Ink, bold: true);
        return button;
    }

    public static Sprite Rounded(string name, int w, int h, float radius, Color top, Color bottom)
        => SpriteFactory.RoundedRect(name, w, h, radius, new ShapeStyle
        {
            Fill = top,
            FillBottom = bottom,
            Gloss = 0.35f,
            ShadowBlur = 10f,
            Outline = Color.White.WithAlpha(0.8f),
            OutlineWidth = 2f,
        });

    // Countdown labels made once, so the ticking card writes no new text.
    private static readonly string[] Numbers = Enumerable.Range(0, 100).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    /// <summary>
    /// The cast to uint covers both bounds in one test: -1 turns into 4294967295 and is formatted
    /// afresh, as 100 is, while 0 to 99 come from the table.
    /// </summary>
    public static string Number(int n) => (uint)n < Numbers.Length ? Numbers[n] : n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
