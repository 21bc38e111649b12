namespace Engine.UI;

/// <summary>
/// The transform of an interface element: a rectangle anchored to its parent's rectangle.
/// The world position is the pivot's position in canvas space, which on a screen canvas is the
/// pixel position from the bottom-left of the window, so game code can tween elements with the
/// ordinary transform tweens.
/// </summary>
public sealed class RectTransform : Transform
{
    // Layout passes and hit tests read sizes far more often than anything changes them, and a
    // size is worked out up the parents: each rectangle keeps the last one it worked out, good
    // until any rectangle anywhere changes its anchors, size or parent (or is copied).
    private static int s_shapeVersion = 1;
    private Vector2 _size;
    private int _sizeVersion;

    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    // The anchor reference point (in the parent's space) the local position is measured from.
    private Vector2 _appliedRef;
    // Sizes the last layout pass worked out for this element.
    internal Vector2 LayoutMin, LayoutPreferred, LayoutFlexible;
    // The layout parts last found on this element's object, and whether an enabled group or fitter
    // sits in its branch; the kept pass trusts them while the scene shape has this version.
    internal HorizontalOrVerticalLayoutGroup? LayoutGroup;
    internal LayoutElement? LayoutElement;
    internal Text? LayoutText;
    internal ContentSizeFitter? LayoutFitter;
    internal bool LayoutInside;
    internal int LayoutVersion = -1;

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { if (_anchorMin != value) ChangeAnchoring(ref _anchorMin, value); }
    }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { if (_anchorMax != value) ChangeAnchoring(ref _anchorMax, value); }
    }

    /// <summary>The point of the rectangle that sits at the position, as a fraction of its size.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set { if (_pivot != value) ChangeAnchoring(ref _pivot, value); }
    }

    /// <summary>The size beyond what the anchors span (with coinciding anchors: the size itself).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            if (_sizeDelta == value) return;
            _sizeDelta = value;
            ShapesChanged();
            ReanchorChildren();
        }
    }

    /// <summary>The pivot's offset from the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var lp = LocalPosition;
            return new Vector2(lp.X - _appliedRef.X, lp.Y - _appliedRef.Y);
        }
        set => LocalPosition = new Vector3(_appliedRef.X + value.X, _appliedRef.Y + value.Y, LocalPosition.Z);
    }

    /// <summary>Current size in local units.</summary>
    public Vector2 Size
    {
        get
        {
            var version = s_shapeVersion;
            if (_sizeVersion == version) return _size;
            var ps = ParentRect.Size;
            _size = new Vector2(ps.X * (_anchorMax.X - _anchorMin.X) + _sizeDelta.X, ps.Y * (_anchorMax.Y - _anchorMin.Y) + _sizeDelta.Y);
            _sizeVersion = version;
            return _size;
        }
    }

    /// <summary>Every kept size is out of date from now on.</summary>
    internal static void ShapesChanged() => Interlocked.Increment(ref s_shapeVersion);

    /// <summary>The rectangle in local space, measured from the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var s = Size;
            return new Rect(-_pivot.X * s.X, -_pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var max = OffsetMax;
            SetOffsets(value, max);
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var min = OffsetMin;
            SetOffsets(min, value);
        }
    }

    /// <summary>The axis-aligned bounds of the rectangle in world space (pixels on a screen canvas).</summary>
    public Rect WorldRect
    {
        get
        {
            var r = Rect;
            var m = LocalToWorld;
            var a = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
            var b = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
            var c = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
            var d = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
            var x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
            var x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
            var y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
            var y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
            return Rect.MinMax(x0, y0, x1, y1);
        }
    }

    /// <summary>Whether a world point (a pixel on a screen canvas) falls inside the rectangle, rotation and scale included.</summary>
    public bool ContainsWorldPoint(Vector2 point)
    {
        if (!Matrix4x4.Invert(LocalToWorld, out var inv)) return false;
        var local = Vector3.Transform(new Vector3(point.X, point.Y, Position.Z), inv);
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>Sets both anchors at once (keeping the anchored position).</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Anchors to the parent's corners, inset by the given margin on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        SetOffsets(new Vector2(inset, inset), new Vector2(-inset, -inset));
    }

    /// <summary>Places the corners by their offsets from the anchors.</summary>
    public void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        var size = offsetMax - offsetMin;
        SizeDelta = size;
        AnchoredPosition = offsetMin + size * _pivot;
    }

    /// <summary>Sets the size along one axis (0 = x, 1 = y), whatever the anchors span.</summary>
    public void SetSize(int axis, float size)
    {
        var ps = ParentRect.Size;
        var d = _sizeDelta;
        if (axis == 0) d.X = size - ps.X * (_anchorMax.X - _anchorMin.X);
        else d.Y = size - ps.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = d;
    }

    private Rect ParentRect => Parent is RectTransform p ? p.Rect : default;

    private Vector2 ComputeRef()
    {
        var pr = ParentRect;
        var f = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return new Vector2(pr.X + pr.Width * f.X, pr.Y + pr.Height * f.Y);
    }

    // Anchors and pivot keep the anchored position; the element moves with its new reference point.
    private void ChangeAnchoring(ref Vector2 field, Vector2 value)
    {
        var anchored = AnchoredPosition;
        field = value;
        ShapesChanged();
        _appliedRef = ComputeRef();
        AnchoredPosition = anchored;
        ReanchorChildren();
    }

    /// <summary>Follows a change of the parent's rectangle, keeping the anchored position.</summary>
    internal void Reanchor()
    {
        var r = ComputeRef();
        if (r != _appliedRef)
        {
            var lp = LocalPosition;
            LocalPosition = new Vector3(lp.X + r.X - _appliedRef.X, lp.Y + r.Y - _appliedRef.Y, lp.Z);
            _appliedRef = r;
        }
        // A stretched rectangle changed size with its parent; its children follow in turn.
        if (_anchorMin != _anchorMax) ReanchorChildren();
    }

    private void ReanchorChildren()
    {
        var children = ChildList;
        for (var i = 0; i < children.Count; i++)
            if (children[i] is RectTransform rt) rt.Reanchor();
    }

    private protected override void ParentReplaced() => ShapesChanged();

    protected override void OnParentChanged(bool worldPoseKept)
    {
        if (worldPoseKept)
        {
            _appliedRef = ComputeRef();
            return;
        }
        // Local values kept: for a rectangle that means its anchored position under the new parent.
        var anchored = AnchoredPosition;
        _appliedRef = ComputeRef();
        AnchoredPosition = anchored;
    }
}
