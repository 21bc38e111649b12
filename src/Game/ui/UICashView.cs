using System.Globalization;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Utils;

namespace Game.UI;

/// <summary>The label of an amount (the coin counter, a prize, a price), with its currency icon.</summary>
public sealed class UICashView : Behaviour
{
    public string Prefix = "";
    public Image? Icon;
    public Text? Value;

    // What the label shows now, so a caller that writes the same amount every frame costs nothing.
    private string? _shownText;
    private long _shownValue;
    private bool _shownKilo;
    private string? _shownPrefix;

    /// <summary>The amount last shown by the numeric <see cref="UpdateView(long, bool)"/>.</summary>
    public long ValueLong { get; private set; }

    /// <summary>With <paramref name="toKiloFormat"/>: <see cref="Prefix"/> and the short form (1.50K); without: the bare number.</summary>
    public void UpdateView(long value, bool toKiloFormat)
    {
        if (_shownText != null && Value != null && ReferenceEquals(Value.Content, _shownText)
            && value == _shownValue && toKiloFormat == _shownKilo && (!toKiloFormat || ReferenceEquals(Prefix, _shownPrefix)))
        {
            ValueLong = value;
            return;
        }
        SetLabel(Label(value, toKiloFormat));
        _shownValue = value;
        _shownKilo = toKiloFormat;
        _shownPrefix = Prefix;
        ValueLong = value;
    }

    // The last few labels made, so amounts that come back (a round's prize, a price) are not formatted again.
    private const int KeptLabels = 8;
    private readonly long[] _keptValue = new long[KeptLabels];
    private readonly bool[] _keptKilo = new bool[KeptLabels];
    private readonly string?[] _keptPrefix = new string?[KeptLabels];
    private readonly string?[] _keptLabel = new string?[KeptLabels];
    private int _nextKept;

    private string Label(long value, bool toKiloFormat)
    {
        for (var i = 0; i < KeptLabels; i++)
            if (_keptLabel[i] != null && _keptValue[i] == value && _keptKilo[i] == toKiloFormat && (!toKiloFormat || ReferenceEquals(_keptPrefix[i], Prefix)))
                return _keptLabel[i]!;
        var label = toKiloFormat ? Prefix + value.KiloFormat() : value.ToString(CultureInfo.InvariantCulture);
        var k = _nextKept;
        _nextKept = (k + 1) % KeptLabels;
        _keptValue[k] = value;
        _keptKilo[k] = toKiloFormat;
        _keptPrefix[k] = Prefix;
        _keptLabel[k] = label;
        return label;
    }

    public void UpdateView(string value)
    {
        SetLabel(Prefix + value);
        // A text label is not a number the cache can vouch for.
        _shownText = null;
    }

    /// <summary>A quick pulse of the icon: up to 1.2 times and back, 0.02 s each way.</summary>
    public void BlinkIcon()
    {
        Value?.Transform.KillTweens();
        if (Icon == null) return;
        var icon = Icon.Transform;
        icon.KillTweens();
        // Made once: a pulse per credit would otherwise leave a closure behind each time.
        icon.TweenScale(1.2f, 0.02f).OnComplete(_shrinkIcon ??= ShrinkIcon);
    }

    private Action? _shrinkIcon;

    private void ShrinkIcon() => Icon?.Transform.TweenScale(1f, 0.02f);

    private void SetLabel(string label)
    {
        if (Value != null) Value.Content = label;
        _shownText = Value?.Content;
        RefreshLayout();
    }

    // The icon and the label stay laid out around the new text width.
    private void RefreshLayout()
    {
        Canvas.ForceUpdateCanvases();
        if (GetComponent<HorizontalLayoutGroup>() is { } group)
        {
            group.Enabled = false;
            group.Enabled = true;
        }
        if (GetComponent<ContentSizeFitter>() is { } fitter)
        {
            fitter.Enabled = false;
            fitter.Enabled = true;
        }
        if (Transform is RectTransform rt) LayoutRebuilder.ForceRebuildLayoutImmediate(rt);
    }
}
