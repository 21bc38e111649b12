using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// A row of pages moved left and right one page per swipe. The pages are the children of
/// <see cref="Content"/>, laid out in a horizontal row; a move slides <see cref="Content"/> so the
/// new page takes the place of the old one, in 0.4 s, and ignores swipes while it runs.
/// </summary>
public sealed class UISwipeGallery : Behaviour
{
    public const float MoveSeconds = 0.4f;

    public RectTransform? Content;
    public UIGalleryPoints? pointDisplay;
    public int maxItemId;
    public int currentItem;
    public Vector3 contentTargetPosition;
    public Action<Transform>? OnChange;
    public Action<int>? OnPageChange;
    public UIDragAndDrop? DragComponent;
    public bool IsBusy { get; private set; }
    public bool IsInitialized { get; private set; }

    private Action<SwipeDirection>? _onSwipe;
    private Action? _moved;

    public int PageCount => Content?.ChildCount ?? 0;

    public override void OnCreated()
    {
        _onSwipe = OnSwipe;
        _moved = Moved;
    }

    public void Initialize()
    {
        if (IsInitialized || Content == null) return;
        IsBusy = false;
        currentItem = 0;
        MoveToClild(0, false);
        contentTargetPosition = Content.LocalPosition;
        pointDisplay?.Initialize(Content.ChildCount, 0);
        if (DragComponent != null) DragComponent.OnActionSwipe = _onSwipe ??= OnSwipe;
        maxItemId = Content.ChildCount - 1;
        IsInitialized = true;
    }

    /// <summary>Next page for <see cref="SwipeDirection.Right"/>, the page before for every other direction; past either end the page stays.</summary>
    public void OnSwipe(SwipeDirection direction)
    {
        if (IsBusy || Content == null || Content.ChildCount == 0) return;
        IsBusy = true;
        var x0 = PageX(currentItem);
        currentItem += direction == SwipeDirection.Right ? 1 : -1;
        currentItem = Math.Clamp(currentItem, 0, Content.ChildCount - 1);
        var x1 = PageX(currentItem);
        var p = Content.LocalPosition;
        contentTargetPosition = new Vector3(p.X - (x1 - x0), p.Y, p.Z);
        Content.TweenLocalMoveX(contentTargetPosition.X, MoveSeconds).OnComplete(_moved ??= Moved);
        OnChange?.Invoke(Content.GetChild(currentItem));
    }

    /// <summary>Brings page <paramref name="itemId"/> into focus, sliding or at once; a page that does not exist is ignored.</summary>
    public void MoveToClild(int itemId, bool animated)
    {
        if (Content == null || itemId < 0 || itemId >= Content.ChildCount) return;
        var x0 = PageX(Math.Clamp(currentItem, 0, Content.ChildCount - 1));
        var x1 = PageX(itemId);
        var p = Content.LocalPosition;
        contentTargetPosition = new Vector3(p.X - (x1 - x0), p.Y, p.Z);
        currentItem = itemId;
        if (animated)
        {
            Content.TweenLocalMoveX(contentTargetPosition.X, MoveSeconds).OnComplete(_moved ??= Moved);
        }
        else
        {
            Content.LocalPosition = contentTargetPosition;
            pointDisplay?.SetAсtiveDot(currentItem);
        }
        OnPageChange?.Invoke(currentItem);
        OnChange?.Invoke(Content.GetChild(currentItem));
    }

    /// <summary>Slides to page <paramref name="index"/> as a swipe would (the keyboard's focus went to an entry on it); ignored while a move runs.</summary>
    public void ShowPage(int index)
    {
        if (IsBusy || Content == null || index == currentItem || index < 0 || index >= Content.ChildCount) return;
        IsBusy = true;
        MoveToClild(index, true);
    }

    public void SwipeLeft() => OnSwipe(SwipeDirection.Left);

    public void SwipeRigth() => OnSwipe(SwipeDirection.Right);

    public Transform? GetFocusedChild()
        => Content != null && currentItem >= 0 && currentItem < Content.ChildCount ? Content.GetChild(currentItem) : null;

    /// <summary>Adds a page at the end of the row (its place comes from the row's layout).</summary>
    public void AddChildToContent(RectTransform t)
    {
        if (Content == null) return;
        t.SetParent(Content, true);
        t.LocalPosition = Vector3.Zero;
        t.LocalScale = Vector3.One;
        maxItemId = Content.ChildCount - 1;
    }

    /// <summary>Destroys every page at once; the page index and the dots stay as they were.</summary>
    public void Clear()
    {
        if (Content == null) return;
        for (var i = Content.ChildCount - 1; i >= 0; i--) GameObject.DestroyImmediate(Content.GetChild(i).GameObject);
    }

    private void Moved()
    {
        IsBusy = false;
        Log.Info($"Gallery {Name}: page {currentItem + 1} of {PageCount}");
        pointDisplay?.SetAсtiveDot(currentItem);
    }

    private float PageX(int index) => Content!.GetChild(index).LocalPosition.X;
}
