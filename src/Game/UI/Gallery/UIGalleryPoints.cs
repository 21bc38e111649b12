using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// The page dots under a gallery: one dot per page, made from <see cref="dotPrefab"/> under
/// <see cref="anchor"/>; the dot of the page in focus is marked by a picture swap, a bigger scale
/// or its own indicator, as the flags say.
/// </summary>
public sealed class UIGalleryPoints : Behaviour
{
    public const float ScaleSeconds = 0.2f;

    public bool _useScale;
    public bool _useSpriteSwap;
    public bool _useComponent = true;
    public GameObject? dotPrefab;
    public Sprite? activePointImage;
    public Sprite? notActivePointImage;
    public RectTransform? anchor;
    private readonly Dictionary<int, Image> _dots = new();
    public float InactiveSize = 4f;
    public float ActiveSize = 8f;

    public int DotCount => _dots.Count;
    public IReadOnlyDictionary<int, Image> Dots => _dots;

    /// <summary>One dot per page, dot 0 active; the second argument is not used.</summary>
    public void Initialize(int numImanges, int currentActive)
    {
        ClearAll();
        if (dotPrefab == null || anchor == null) return;
        for (var i = 0; i < numImanges; i++)
        {
            var dot = Instantiate(dotPrefab, anchor);
            dot.SetActive(true);
            dot.Transform.LocalScale = Vector3.One;
            var image = dot.GetComponent<Image>();
            if (image == null) continue;
            image.Sprite = notActivePointImage;
            _dots[i] = image;
        }
        SetAсtiveDot(0);
    }

    /// <summary>Forgets the dots and has every child of <see cref="anchor"/> destroyed at the end of the frame.</summary>
    public void ClearAll()
    {
        _dots.Clear();
        if (anchor == null) return;
        var children = anchor.Children;
        for (var i = 0; i < children.Count; i++) Destroy(children[i].GameObject);
    }

    public void SetAсtiveDot(int imageId)
    {
        foreach (var (index, image) in _dots)
        {
            if (!image.IsAlive) continue;
            var t = image.Transform;
            if (index == imageId)
            {
                if (_useSpriteSwap) image.Sprite = activePointImage;
                if (_useScale) t.TweenScale(ActiveSize, ScaleSeconds);
            }
            else
            {
                if (_useSpriteSwap) image.Sprite = notActivePointImage;
                t.TweenScale(InactiveSize, ScaleSeconds);
            }
            if (_useComponent)
            {
                t.TweenScale(InactiveSize, ScaleSeconds);
                image.GetComponent<UISwipeGalleryPointItem>()?.SetActive(index == imageId);
            }
        }
    }
}
