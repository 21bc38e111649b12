namespace Engine.UI;

/// <summary>
/// The pieces every screen is built from: canvases, placed and stretched rectangles, pictures,
/// labels, buttons, counters, and the rounded shapes they wear. Colours come from
/// <see cref="Palette"/>; a builder says where things go and what they show, the kit does the rest.
/// </summary>
public static class UIKit
{
    // ---- canvases and rectangles ----

    /// <summary>A root canvas drawn in the given order (higher in front).</summary>
    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        var go = GameObject.Create<RectTransform>(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty rectangle under <paramref name="parent"/>, at the parent's centre.</summary>
    public static RectTransform Rect(string name, Transform parent) => (RectTransform)GameObject.Create<RectTransform>(name, parent).Transform;

    /// <summary>A rectangle of a fixed size anchored to one point of its parent.</summary>
    public static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rt = Rect(name, parent);
        Place(rt, anchor, position, size, pivot);
        return rt;
    }

    /// <summary>A rectangle filling its parent, less an inset on every side.</summary>
    public static RectTransform Stretched(string name, Transform parent, float inset = 0f)
    {
        var rt = Rect(name, parent);
        rt.Stretch(inset);
        return rt;
    }

    public static void Place(RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        rt.SetAnchors(anchor, anchor);
        if (pivot is { } p) rt.Pivot = p;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
    }

    // ---- what an element shows ----

    /// <summary>
    /// A picture (sliced when it has a sprite, so rounded corners keep their shape at any size) or a
    /// flat colour. Decorations let the pointer through; a backdrop or a card that must catch it says so.
    /// </summary>
    public static Image Image(RectTransform rt, Sprite? sprite, Color color, bool raycast = false, ImageType type = ImageType.Sliced)
    {
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.Type = sprite == null ? ImageType.Simple : type;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>
    /// The veil a card lays over the whole window behind it: a flat colour filling
    /// <paramref name="parent"/> that catches every tap, marked as a <see cref="UI.Dimmer"/> so what is
    /// drawn above the cards dims with it.
    /// </summary>
    public static Image Dimmer(string name, Transform parent, Color color)
    {
        var image = Image(Stretched(name, parent), null, color, raycast: true);
        image.GameObject.AddComponent<Dimmer>();
        return image;
    }

    /// <summary>A placed picture under <paramref name="parent"/>.</summary>
    public static Image ImageAt(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Sprite? sprite,
        Vector2? pivot = null, bool raycast = false, ImageType type = ImageType.Sliced)
        => Image(Element(name, parent, anchor, position, size, pivot), sprite, Color.White, raycast, type);

    public static Text Text(RectTransform rt, string content, float size, Color color, bool bold = true, float outline = 0f, Color? outlineColor = null)
    {
        var text = rt.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Bold = bold;
        text.OutlineWidth = outline;
        if (outlineColor is { } oc) text.OutlineColor = oc;
        return text;
    }

    /// <summary>A label filling <paramref name="parent"/> (a pill, a badge, a card's row).</summary>
    public static Text Label(Transform parent, string content, float size, Color color, bool bold = true, float outline = 0f, Color? outlineColor = null,
        string name = "Label")
        => Text(Stretched(name, parent), content, size, color, bold, outline, outlineColor);

    /// <summary>A button wearing <paramref name="sprite"/> with a centred label; <paramref name="onClick"/> is the screen's binding.</summary>
    public static Button Button(RectTransform rt, Sprite sprite, string label, float size, Color labelColor, Action? onClick = null,
        float outline = 0f, Color? outlineColor = null, Color? tint = null)
    {
        Image(rt, sprite, tint ?? Color.White, raycast: true);
        var button = rt.GameObject.AddComponent<Button>();
        if (onClick != null) button.OnClick.AddPersistentListener(onClick);
        Label(rt, label, size, labelColor, outline: outline, outlineColor: outlineColor);
        return button;
    }

    /// <summary>
    /// A counter: a pill that grows with its value, an icon on the left and the value beside it.
    /// The pill sits at <paramref name="position"/> from <paramref name="anchor"/>, placed by <paramref name="pivot"/>.
    /// </summary>
    public static (RectTransform Pill, Image Icon, Text Value) Counter(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position,
        float height, float iconSize, float fontSize, Sprite icon, Sprite background)
    {
        var pill = Element(name, parent, anchor, position, new Vector2(height * 2.7f, height), pivot);
        Image(pill, background, Color.White);
        // Proportions of the pill: a snug left edge by the icon, a rounder one after the value.
        var pad = height / 7f;
        var group = pill.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new RectOffset(pad, height * 0.39f, height * 0.107f, height * 0.107f);
        group.Spacing = pad;
        group.ChildAlignment = TextAnchor.MiddleLeft;
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        pill.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;

        var iconRt = Rect("Icon", pill);
        var image = Image(iconRt, icon, Color.White, type: ImageType.Simple);
        var le = iconRt.GameObject.AddComponent<LayoutElement>();
        le.PreferredWidth = iconSize;
        le.PreferredHeight = iconSize;

        var value = Text(Rect("Value", pill), "0", fontSize, Palette.Ink);
        value.Alignment = TextAnchor.MiddleLeft;
        return (pill, image, value);
    }

    // ---- shapes ----

    /// <summary>A glossy pill (fully rounded ends) with a soft shadow; sliced, it fits any width.</summary>
    public static Sprite Pill(int width, int height, Color top, Color bottom, float gloss = 0.35f, float shadow = 10f, Color? outline = null,
        float outlineWidth = 0f, string name = "Pill")
        => SpriteFactory.RoundedRect(name, width, height, height * 0.5f, new ShapeStyle
        {
            Fill = top,
            FillBottom = bottom,
            Gloss = gloss,
            ShadowBlur = shadow,
            ShadowOffset = new Vector2(0f, -4f),
            ShadowColor = Palette.Shadow,
            Outline = outline ?? Color.Clear,
            OutlineWidth = outlineWidth,
        });

    /// <summary>A soft card: rounded corners, a gentle top-to-bottom fill and a drop shadow.</summary>
    public static Sprite Panel(int width, int height, float radius, Color top, Color? bottom = null, float gloss = 0f, float shadow = 14f,
        Color? outline = null, float outlineWidth = 0f, string name = "Panel")
        => SpriteFactory.RoundedRect(name, width, height, radius, new ShapeStyle
        {
            Fill = top,
            FillBottom = bottom,
            Gloss = gloss,
            ShadowBlur = shadow,
            ShadowOffset = new Vector2(0f, -shadow * 0.45f),
            ShadowColor = Palette.Shadow.WithAlpha(0.25f),
            Outline = outline ?? Color.Clear,
            OutlineWidth = outlineWidth,
        });

    /// <summary>A round glossy badge with a white rim.</summary>
    public static Sprite Badge(int diameter, Color top, Color bottom, float rim = 4f, float shadow = 8f, string name = "Badge")
        => SpriteFactory.Circle(name, diameter, new ShapeStyle
        {
            Fill = top,
            FillBottom = bottom,
            Gloss = 0.45f,
            Outline = Color.White,
            OutlineWidth = rim,
            ShadowBlur = shadow,
            ShadowOffset = new Vector2(0f, -3f),
            ShadowColor = Palette.Shadow,
        });

    /// <summary>A thin ring, for dials and fill-up timers.</summary>
    public static Sprite Ring(int diameter, float thickness, Color color)
    {
        var s = new Sprite("Ring", diameter, diameter);
        var r = diameter * 0.5f;
        for (var y = 0; y < diameter; y++)
            for (var x = 0; x < diameter; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r));
                var cov = Mathf.Clamp01(r - d) * Mathf.Clamp01(d - (r - thickness) + 0.5f);
                s.SetPixel(x, y, color.WithAlpha(color.A * cov));
            }
        return s;
    }
}
