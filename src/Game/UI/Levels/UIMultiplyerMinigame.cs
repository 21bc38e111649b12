using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// The needle that sweeps the multiplier bar. The bar is read as five equal fifths: the middle
/// one gives <see cref="MaxMultiplier"/>, the two beside it one less, the outer two one less again.
/// The needle turns at the centres of the outer fifths.
/// </summary>
public sealed class UIMultiplyerMinigame : Behaviour
{
    /// <summary>Canvas pixels per second; the scene sets the speed it plays with.</summary>
    public float Speed = 3f;
    public float MinValue = -220f;
    public float MaxValue = 220f;
    public RectTransform? Bar;
    /// <summary>The needle; its anchored x is its place on the bar, 0 at the centre.</summary>
    public RectTransform? Arrow;
    public float direction = 1f;
    public int MaxMultiplier = 3;
    private float _step;
    public bool IsDone;

    /// <summary>The multiplier under the needle; never below 1.</summary>
    public int Value { get; private set; }

    /// <summary>Called when the needle crosses into another band, so a label can follow in the same frame.</summary>
    public Action? OnValueChanged;

    /// <summary>The needle back to the centre, running; it keeps the direction it last had.</summary>
    public void Init()
    {
        IsDone = false;
        if (Arrow != null) Arrow.AnchoredPosition = new Vector2(0f, Arrow.AnchoredPosition.Y);
        var width = Bar != null ? Bar.Size.X : 0f;
        _step = width > 0f && float.IsFinite(width) ? width / 5f : 0f;
        MaxValue = width * 0.5f - _step * 0.5f;
        if (!(MaxValue > 0f)) MaxValue = 0f;
        MinValue = -MaxValue;
    }

    public void StopGame() => IsDone = true;

    public override void OnFrame()
    {
        if (IsDone || Arrow == null) return;
        var x = Arrow.AnchoredPosition.X;
        if (x >= MaxValue) direction = -1f;
        if (x <= MinValue) direction = 1f;
        x += direction * Speed * Time.DeltaTime;
        // A long frame must not carry the needle off the bar, past the last band.
        x = Math.Clamp(x, MinValue, MaxValue);
        Arrow.AnchoredPosition = new Vector2(x, Arrow.AnchoredPosition.Y);
        var value = MultiplierAt(x);
        if (value == Value) return;
        Value = value;
        OnValueChanged?.Invoke();
    }

    /// <summary>
    /// The multiplier at needle position <paramref name="x"/>: the nearest integer to
    /// <see cref="MaxMultiplier"/> − |x / step|, a half going to the even neighbour; at least 1,
    /// and <see cref="MaxMultiplier"/> on a bar too narrow to read.
    /// </summary>
    public int MultiplierAt(float x)
    {
        var top = Math.Max(1, MaxMultiplier);
        if (!(_step > 0f) || !float.IsFinite(x)) return top;
        var value = MathF.Round(MaxMultiplier - MathF.Abs(x / _step), MidpointRounding.ToEven);
        return value < 1f ? 1 : (int)MathF.Min(value, top);
    }
}
