using System.Globalization;
using Engine;
using Engine.Audio;
using Game.Levels;
using Game.UI;
using Game.Utils;

namespace Game.Runner;

/// <summary>A gate across the track: every pass changes the runner's health by its number.</summary>
public sealed class GatesBehavior : Behaviour
{
    public float HealthAmount = -5f;
    /// <summary>Played as the runner passes.</summary>
    public AudioClip? Sound;

    // The floating number is found when the gate is created, so a pass allocates nothing; each
    // number is written once per process, not once per copy of a level.
    private static readonly MadeOnce<float, string> Labels = new(Label);
    private string? _label;
    private float _labelAmount;

    public override void OnCreated() => MakeLabel();

    public void OnEnter()
    {
        if (BaseGameManager.Instance?.CurrentLevel is RunnerLevel { Player: { } player }) player.AddHealth(HealthAmount);
        AudioSource.PlayClipAtPoint(Sound, Transform.Position);
        UIEffectController.Instance?.SpawnText(LabelText, UIController.GetCanvasPosition(Transform.Position + Vector3.UnitY * 2f));
    }

    private string LabelText => _label is { } l && _labelAmount.Equals(HealthAmount) ? l : MakeLabel();

    private string MakeLabel()
    {
        _labelAmount = HealthAmount;
        return _label = Labels[HealthAmount];
    }

    /// <summary>
    /// The number in the one form the gate's own face and its floating text share: a gain with its
    /// plus sign ("+10"), a loss with its minus ("-5").
    /// </summary>
    public static string Label(float amount) => (amount > 0f ? "+" : "") + amount.ToString(CultureInfo.InvariantCulture);
}
