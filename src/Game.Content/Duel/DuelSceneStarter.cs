using Engine;
using Game.UI;

namespace Game.Content.Duel;

/// <summary>Brings up the screens when the game scene starts: the panel controller shows the duel screen, which lays out the first round.</summary>
public sealed class DuelSceneStarter : Behaviour
{
    public UIController? Controller;

    public override void OnFirstFrame() => Controller?.Initialize();
}
