namespace Engine.UI;

/// <summary>
/// One layout pass over a subtree: sizes are worked out bottom-up (size fitters apply there, so a
/// parent sees its children's fitted sizes), then groups place their children top-down.
/// </summary>
internal static class LayoutEngine
{
    public static void Run(RectTransform root)
    {
        ComputeSizes(root);
        Arrange(root);
    }

    /// <summary>
    /// The same pass over a canvas that is laid out every frame, leaving out what cannot change
    /// anything: branches without an enabled group or fitter are visited only where a group reads
    /// their sizes. Which branches those are is kept while the scene keeps its shape.
    /// </summary>
    public static void RunKept(RectTransform root)
    {
        Prepare(root, SceneShape.Version);
        SizesKept(root);
        Arrange(root, kept: true);
    }

    // Finds the parts of every active element and whether a group or fitter sits in its branch.
    private static bool Prepare(RectTransform rt, int version)
    {
        if (rt.LayoutVersion == version) return rt.LayoutInside;
        var parts = Parts.Of(rt.GameObject);
        rt.LayoutGroup = parts.Group;
        rt.LayoutElement = parts.Element;
        rt.LayoutText = parts.Text;
        rt.LayoutFitter = parts.Fitter;
        var inside = Enabled(parts.Group) != null || Enabled(parts.Fitter) != null;
        var children = rt.ChildList;
        for (var i = 0; i < children.Count; i++)
            if (children[i] is RectTransform c && c.GameObject.ActiveSelf && Prepare(c, version)) inside = true;
        rt.LayoutInside = inside;
        rt.LayoutVersion = version;
        return inside;
    }

    private static void SizesKept(RectTransform rt)
    {
        var grouped = Enabled(rt.LayoutGroup) != null;
        var children = rt.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform c || !c.GameObject.ActiveSelf) continue;
            if (c.LayoutInside) SizesKept(c);
            // Nothing inside acts; only the group here reads the element's own sizes.
            else if (grouped) OwnSizes(c, KeptParts(c));
        }
        OwnSizes(rt, KeptParts(rt));
    }

    private static Parts KeptParts(RectTransform rt) => new(rt.LayoutGroup, rt.LayoutText, rt.LayoutElement, rt.LayoutFitter);

    private static void ComputeSizes(RectTransform rt)
    {
        var children = rt.ChildList;
        for (var i = 0; i < children.Count; i++)
            if (children[i] is RectTransform c && c.GameObject.ActiveSelf) ComputeSizes(c);

        var parts = Parts.Of(rt.GameObject);
        // Kept for the rest of this pass: the parent's group reads the element, the arranging the group.
        rt.LayoutGroup = parts.Group;
        rt.LayoutElement = parts.Element;
        OwnSizes(rt, parts);
    }

    // The element's own sizes from its group's children (already sized), its text and its element; then its fitter.
    private static void OwnSizes(RectTransform rt, in Parts parts)
    {
        Vector2 min = Vector2.Zero, pref = Vector2.Zero, flex = Vector2.Zero;
        if (Enabled(parts.Group) is { } group)
            GroupSizes(group, rt, ref min, ref pref, ref flex);
        if (Enabled(parts.Text) is { } text)
            pref = Vector2.Max(pref, text.PreferredSize);
        if (Enabled(parts.Element) is { } le)
        {
            if (le.MinWidth >= 0f) min.X = le.MinWidth;
            if (le.MinHeight >= 0f) min.Y = le.MinHeight;
            if (le.PreferredWidth >= 0f) pref.X = le.PreferredWidth;
            if (le.PreferredHeight >= 0f) pref.Y = le.PreferredHeight;
            if (le.FlexibleWidth >= 0f) flex.X = le.FlexibleWidth;
            if (le.FlexibleHeight >= 0f) flex.Y = le.FlexibleHeight;
        }
        rt.LayoutMin = min;
        rt.LayoutPreferred = Vector2.Max(pref, min);
        rt.LayoutFlexible = flex;

        if (Enabled(parts.Fitter) is { } fitter)
        {
            if (fitter.HorizontalFit != FitMode.Unconstrained)
                rt.SetSize(0, fitter.HorizontalFit == FitMode.MinSize ? min.X : rt.LayoutPreferred.X);
            if (fitter.VerticalFit != FitMode.Unconstrained)
                rt.SetSize(1, fitter.VerticalFit == FitMode.MinSize ? min.Y : rt.LayoutPreferred.Y);
        }
    }

    // Groups place their children top-down; the kept pass goes only down branches that hold a group or fitter.
    private static void Arrange(RectTransform rt, bool kept = false)
    {
        if (Enabled(rt.LayoutGroup) is { } group)
        {
            PlaceAlong(group, rt, 0);
            PlaceAlong(group, rt, 1);
        }
        var children = rt.ChildList;
        for (var i = 0; i < children.Count; i++)
            if (children[i] is RectTransform c && c.GameObject.ActiveSelf && (!kept || c.LayoutInside)) Arrange(c, kept);
    }

    private static T? Enabled<T>(T? c) where T : Behaviour => c is { Enabled: true } ? c : null;

    /// <summary>The first live component of each kind the layout reads, found in one pass over the object.</summary>
    private readonly struct Parts
    {
        public readonly HorizontalOrVerticalLayoutGroup? Group;
        public readonly Text? Text;
        public readonly LayoutElement? Element;
        public readonly ContentSizeFitter? Fitter;

        public Parts(HorizontalOrVerticalLayoutGroup? group, Text? text, LayoutElement? element, ContentSizeFitter? fitter)
            => (Group, Text, Element, Fitter) = (group, text, element, fitter);

        public static Parts Of(GameObject go)
        {
            HorizontalOrVerticalLayoutGroup? group = null;
            Text? text = null;
            LayoutElement? element = null;
            ContentSizeFitter? fitter = null;
            var all = go.Components;
            for (var i = 0; i < all.Length; i++)
            {
                var c = all[i];
                if (!c.IsAlive) continue;
                // The exact kinds first: those tests are cheap, the group's walks the class chain.
                if (c is Text t) text ??= t;
                else if (c is LayoutElement e) element ??= e;
                else if (c is ContentSizeFitter f) fitter ??= f;
                else if (c is HorizontalOrVerticalLayoutGroup g) group ??= g;
            }
            return new Parts(group, text, element, fitter);
        }
    }

    // Children are sized before their parent, so an active child's element is the one just found.
    private static bool InLayout(Transform t)
        => t is RectTransform rt && t.GameObject.ActiveSelf && Enabled(rt.LayoutElement) is not { IgnoreLayout: true };

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static bool Controls(HorizontalOrVerticalLayoutGroup g, int axis) => axis == 0 ? g.ChildControlWidth : g.ChildControlHeight;
    private static bool Expands(HorizontalOrVerticalLayoutGroup g, int axis) => axis == 0 ? g.ChildForceExpandWidth : g.ChildForceExpandHeight;
    private static float PaddingOf(HorizontalOrVerticalLayoutGroup g, int axis) => axis == 0 ? g.Padding.Horizontal : g.Padding.Vertical;

    private static void ChildSizes(HorizontalOrVerticalLayoutGroup g, RectTransform child, int axis, out float min, out float pref, out float flex)
    {
        if (!Controls(g, axis))
        {
            min = Get(child.Size, axis);
            pref = min;
            flex = 0f;
        }
        else
        {
            min = Get(child.LayoutMin, axis);
            pref = MathF.Max(Get(child.LayoutPreferred, axis), min);
            flex = Get(child.LayoutFlexible, axis);
        }
        if (Expands(g, axis)) flex = MathF.Max(flex, 1f);
    }

    private static void GroupSizes(HorizontalOrVerticalLayoutGroup g, RectTransform rt, ref Vector2 min, ref Vector2 pref, ref Vector2 flex)
    {
        for (var axis = 0; axis < 2; axis++)
        {
            var along = axis == g.MainAxis;
            float tMin = 0f, tPref = 0f, tFlex = 0f;
            var n = 0;
            var children = rt.ChildList;
            for (var i = 0; i < children.Count; i++)
            {
                if (!InLayout(children[i])) continue;
                ChildSizes(g, (RectTransform)children[i], axis, out var cMin, out var cPref, out var cFlex);
                if (along)
                {
                    tMin += cMin; tPref += cPref; tFlex += cFlex;
                }
                else
                {
                    tMin = MathF.Max(tMin, cMin); tPref = MathF.Max(tPref, cPref); tFlex = MathF.Max(tFlex, cFlex);
                }
                n++;
            }
            if (along && n > 1)
            {
                tMin += g.Spacing * (n - 1);
                tPref += g.Spacing * (n - 1);
            }
            var pad = PaddingOf(g, axis);
            if (axis == 0) { min.X = tMin + pad; pref.X = tPref + pad; flex.X = tFlex; }
            else { min.Y = tMin + pad; pref.Y = tPref + pad; flex.Y = tFlex; }
        }
    }

    // Alignment along an axis as a fraction measured from the start side (left for x, top for y).
    private static float AlignmentOn(HorizontalOrVerticalLayoutGroup g, int axis)
        => axis == 0 ? g.ChildAlignment.HorizontalFraction() : 1f - g.ChildAlignment.VerticalFraction();

    private static float StartOffset(HorizontalOrVerticalLayoutGroup g, RectTransform rt, int axis, float requiredWithoutPadding)
    {
        var required = requiredWithoutPadding + PaddingOf(g, axis);
        var surplus = Get(rt.Size, axis) - required;
        var start = axis == 0 ? g.Padding.Left : g.Padding.Top;
        return start + surplus * AlignmentOn(g, axis);
    }

    private static void PlaceAlong(HorizontalOrVerticalLayoutGroup g, RectTransform rt, int axis)
    {
        var size = Get(rt.Size, axis);
        var control = Controls(g, axis);
        var alignment = AlignmentOn(g, axis);
        var children = rt.ChildList;

        if (axis != g.MainAxis)
        {
            var inner = size - PaddingOf(g, axis);
            for (var i = 0; i < children.Count; i++)
            {
                if (!InLayout(children[i])) continue;
                var child = (RectTransform)children[i];
                ChildSizes(g, child, axis, out var min, out var pref, out var flex);
                var required = Math.Clamp(inner, min, flex > 0f ? MathF.Max(size, min) : pref);
                var start = StartOffset(g, rt, axis, required);
                if (control) Place(child, axis, start, required);
                else Place(child, axis, start + (required - Get(child.Size, axis)) * alignment, Get(child.Size, axis));
            }
            return;
        }

        var totalMin = Get(rt.LayoutMin, axis) - PaddingOf(g, axis);
        var totalPref = Get(rt.LayoutPreferred, axis) - PaddingOf(g, axis);
        var totalFlex = Get(rt.LayoutFlexible, axis);
        var pos = axis == 0 ? g.Padding.Left : g.Padding.Top;
        var flexShare = 0f;
        var surplus = size - Get(rt.LayoutPreferred, axis);
        if (surplus > 0f)
        {
            if (totalFlex <= 0f) pos = StartOffset(g, rt, axis, totalPref);
            else flexShare = surplus / totalFlex;
        }
        var squeeze = totalMin >= totalPref ? 1f : Mathf.Clamp01((size - PaddingOf(g, axis) - totalMin) / (totalPref - totalMin));
        for (var i = 0; i < children.Count; i++)
        {
            if (!InLayout(children[i])) continue;
            var child = (RectTransform)children[i];
            ChildSizes(g, child, axis, out var min, out var pref, out var flex);
            var childSize = Mathf.LerpUnclamped(min, pref, squeeze) + flex * flexShare;
            if (control) Place(child, axis, pos, childSize);
            else
            {
                var own = Get(child.Size, axis);
                Place(child, axis, pos + (childSize - own) * alignment, own);
            }
            pos += childSize + g.Spacing;
        }
    }

    // Anchors the child to the parent's top-left corner on that axis and sets its size and offset.
    private static void Place(RectTransform child, int axis, float pos, float size)
    {
        var amin = child.AnchorMin;
        var amax = child.AnchorMax;
        if (axis == 0) { amin.X = 0f; amax.X = 0f; }
        else { amin.Y = 1f; amax.Y = 1f; }
        child.SetAnchors(amin, amax);
        var sd = child.SizeDelta;
        if (axis == 0) sd.X = size; else sd.Y = size;
        child.SizeDelta = sd;
        var ap = child.AnchoredPosition;
        var pv = child.Pivot;
        if (axis == 0) ap.X = pos + size * pv.X;
        else ap.Y = -pos - size * (1f - pv.Y);
        if (ap != child.AnchoredPosition) child.AnchoredPosition = ap;
    }
}
