namespace Engine.UI;

/// <summary>
/// Delivers the pointer to the interface, right after input is sampled and before the scene's own
/// tap handling. The topmost raycast target under the pointer (higher canvases first, later
/// siblings over earlier ones) is the element hit; each event goes to the nearest object from it
/// upwards that handles it. A click needs the press and the release on the same handler. While
/// the pointer is over a raycast target, or a press that began on one is held or just released,
/// <c>Input.PointerOverInterface</c> is set so the scene leaves that press alone.
/// </summary>
public sealed class EventSystem : WorldSystem
{
    private readonly PointerEventData _data = new();
    private GameObject? _pressHit;
    private Component? _clickHandler;
    private Component? _dragHandler;
    private bool _pressOverInterface;

    public override int Order => -100;

    /// <summary>Distance in pixels a press must travel before it becomes a drag.</summary>
    public float DragThreshold = 8f;

    /// <summary>The topmost raycast target under the pointer this frame.</summary>
    public Graphic? Hovered { get; private set; }

    public PointerEventData Pointer => _data;

    public override void OnInputSampled()
    {
        var input = World.Input;
        var pos = input.PointerPosition;
        Hovered = Raycast(pos);
        _data.Position = pos;
        _data.Delta = input.PointerDelta;
        _data.Hovered = Hovered?.GameObject;

        if (input.PointerPressed) Press(pos);
        if (input.PointerHeld && !input.PointerReleased) Move(pos);
        var releasedPressOverInterface = false;
        if (input.PointerReleased)
        {
            releasedPressOverInterface = _pressOverInterface;
            Release();
        }
        if (Hovered != null || _pressOverInterface || releasedPressOverInterface) input.PointerOverInterface = true;
    }

    private void Press(Vector2 pos)
    {
        _data.PressPosition = pos;
        _data.Dragging = false;
        _data.DragObject = null;
        _pressOverInterface = Hovered != null;
        _pressHit = Hovered?.GameObject;
        _data.PressedObject = _pressHit;
        _clickHandler = null;
        _dragHandler = null;
        if (_pressHit == null) return;
        if (FindHandler<IPointerDownHandler>(_pressHit) is { } down) Send(down, static (h, d) => ((IPointerDownHandler)h).OnPointerDown(d));
        _clickHandler = FindHandler<IPointerClickHandler>(_pressHit);
        _dragHandler = FindHandler<IDragHandler>(_pressHit) ?? FindHandler<IBeginDragHandler>(_pressHit);
    }

    private void Move(Vector2 pos)
    {
        if (_dragHandler == null) return;
        if (!_data.Dragging)
        {
            if (Vector2.DistanceSquared(pos, _data.PressPosition) < DragThreshold * DragThreshold) return;
            _data.Dragging = true;
            _data.DragObject = _dragHandler.GameObject;
            // A drag that belongs to something else than the pressed handler takes the press away from it.
            if (_clickHandler != null && _clickHandler.GameObject != _dragHandler.GameObject)
            {
                ReleasePress();
                _clickHandler = null;
            }
            if (_dragHandler is IBeginDragHandler) Send(_dragHandler, static (h, d) => ((IBeginDragHandler)h).OnBeginDrag(d));
            else if (FindOn<IBeginDragHandler>(_dragHandler.GameObject) is { } begin) Send(begin, static (h, d) => ((IBeginDragHandler)h).OnBeginDrag(d));
        }
        if (_data.Delta != Vector2.Zero && FindOn<IDragHandler>(_data.DragObject!) is { } drag)
            Send(drag, static (h, d) => ((IDragHandler)h).OnDrag(d));
    }

    private void Release()
    {
        ReleasePress();
        if (_clickHandler != null)
        {
            var releaseHit = Hovered?.GameObject;
            var releaseClick = releaseHit == null ? null : FindHandler<IPointerClickHandler>(releaseHit);
            if (ReferenceEquals(releaseClick, _clickHandler)) Send(_clickHandler, static (h, d) => ((IPointerClickHandler)h).OnPointerClick(d));
        }
        if (_data.Dragging && _data.DragObject != null && FindOn<IEndDragHandler>(_data.DragObject) is { } end)
            Send(end, static (h, d) => ((IEndDragHandler)h).OnEndDrag(d));
        _data.Dragging = false;
        _data.DragObject = null;
        _data.PressedObject = null;
        _clickHandler = null;
        _dragHandler = null;
        _pressOverInterface = false;
    }

    private void ReleasePress()
    {
        if (_pressHit == null) return;
        var hit = _pressHit;
        _pressHit = null;
        if (hit.IsAlive && FindHandler<IPointerUpHandler>(hit) is { } up) Send(up, static (h, d) => ((IPointerUpHandler)h).OnPointerUp(d));
    }

    private void Send(Component handler, Action<Component, PointerEventData> call)
    {
        try { call(handler, _data); }
        catch (Exception e) { World.ReportException(e, $"{handler.GetType().Name} pointer handler", handler.IsAlive ? handler.GameObject.Name : "(destroyed)"); }
    }

    /// <summary>The nearest handler of <typeparamref name="T"/> on the object or above it (enabled ones only).</summary>
    public static Component? FindHandler<T>(GameObject start) where T : class
    {
        for (var t = start.Transform; t != null; t = t.Parent)
            if (FindOn<T>(t.GameObject) is { } c) return c;
        return null;
    }

    private static Component? FindOn<T>(GameObject go) where T : class
    {
        if (!go.IsAlive) return null;
        var list = go.Components;
        for (var i = 0; i < list.Length; i++)
        {
            var c = list[i];
            if (c is T && c.IsAlive && (c is not Behaviour b || b.IsActiveAndEnabled)) return c;
        }
        return null;
    }

    // ---- hit testing ----

    private Graphic? _best;

    /// <summary>The topmost raycast target at a point in pixels, or null.</summary>
    public Graphic? Raycast(Vector2 point)
    {
        var canvases = World.GetSystem<CanvasSystem>().Canvases;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas) continue;
            _best = null;
            Visit(canvas.Transform, point);
            if (_best != null)
            {
                var hit = _best;
                _best = null;
                return hit;
            }
        }
        return null;
    }

    private void Visit(Transform t, Vector2 point)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf) return;
        var list = go.Components;
        for (var i = 0; i < list.Length; i++)
        {
            switch (list[i])
            {
                case CanvasGroup { IsActiveAndEnabled: true, BlocksRaycasts: false }:
                    return;
                case RectMask { IsActiveAndEnabled: true } when t is RectTransform rt && !rt.ContainsWorldPoint(point):
                    return;
            }
        }
        for (var i = 0; i < list.Length; i++)
            if (list[i] is Graphic { IsActiveAndEnabled: true, RaycastTarget: true } g && g.Contains(point)) _best = g;
        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++) Visit(children[i], point);
    }
}
