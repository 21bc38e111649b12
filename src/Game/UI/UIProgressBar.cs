using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>A fill bar that follows its target smoothly, and empties at once when the target drops to 0.</summary>
public sealed class UIProgressBar : Behaviour
{
    /// <summary>The target fill, 0 to 1, written by the owner every frame.</summary>
    public float Value { get; set; }
    public Image? FilledImage;
    /// <summary>Fill units per second.</summary>
    public float Smoothness = 2f;

    public override void OnFirstFrame() => Value = 0f;

    public override void OnFrame()
    {
        if (FilledImage == null) return;
        if (Value != 0f && FilledImage.FillAmount != Value)
            FilledImage.FillAmount = Mathf.MoveTowards(FilledImage.FillAmount, Value, Smoothness * Time.DeltaTime);
        if (Value == 0f) FilledImage.FillAmount = 0f;
    }
}
