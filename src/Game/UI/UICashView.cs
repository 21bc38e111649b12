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
        var label = Label(value, toKiloFormat);
        // The same text as shown (1.23K for another amount) needs no new layout.
        if (Value == null || !ReferenceEquals(Value.Content, label)) SetLabel(label);
        else _shownText = label;
        _shownValue = value;
        _shownKilo = toKiloFormat;
        _shownPrefix = Prefix;
        ValueLong = value;
    }

    // Amounts that come back (a round's prize, a price) and amounts that read the same (1.23K for
    // 1234 and 1235) share one string: the view's last few labels first, then the labels every
    // cash view shares.
    private const int KeptLabels = 8;
    private readonly string?[] _keptLabel = new string?[KeptLabels];
    private int _nextKept;

    public override void OnCreated() => AmountLabels.MakeAhead();

    private string Label(long value, bool toKiloFormat)
    {
        var prefix = toKiloFormat ? Prefix : "";
        if (prefix.Length > 64) return prefix + value.KiloFormat();
        Span<char> text = stackalloc char[64 + StringEx.KiloFormatMaxLength];
        prefix.AsSpan().CopyTo(text);
        var number = text[prefix.Length..];
        var length = prefix.Length + (toKiloFormat
            ? StringEx.KiloFormat(value, number)
            : value.TryFormat(number, out var written, default, CultureInfo.InvariantCulture) ? written : 0);
        var label = text[..length];
        if (Value != null && label.SequenceEqual(Value.Content)) return Value.Content;
        for (var i = 0; i < KeptLabels; i++)
            if (_keptLabel[i] is { } kept && label.SequenceEqual(kept)) return kept;
        var made = AmountLabels.For(label);
        _keptLabel[_nextKept] = made;
        _nextKept = (_nextKept + 1) % KeptLabels;
        return made;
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
