using Engine;
using Engine.UI;
using Game.Levels;

namespace Game.UI;

/// <summary>
/// The main menu's level line and Start button: "Level N" for the level created and waiting (1 on
/// a fresh install), both hidden while there is no level to start.
/// </summary>
public sealed class UIMenuLevelInfo : Behaviour
{
    public const string Format = "Level {0}";

    public Text? Label;
    /// <summary>Shown with the label: the level line's pill and the Start button.</summary>
    public GameObject[] ShownWithLevel = Array.Empty<GameObject>();

    private int _shown = -1;

    public override void OnFrame()
    {
        var manager = BaseGameManager.Instance;
        // The counter has already moved past the created level: it names the level waiting to be played.
        var number = manager?.CurrentLevel is { IsAlive: true } ? manager.CurrentLevelID : 0;
        if (number == _shown) return;
        _shown = number;
        foreach (var go in ShownWithLevel) go?.SetActive(number > 0);
        if (Label != null && number > 0) Label.Content = string.Format(Format, number);
    }
}
