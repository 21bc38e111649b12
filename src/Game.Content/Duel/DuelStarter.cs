using Engine;
using Game.UI;

namespace Game.Content.Duel;

/// <summary>Brings up the panel switcher once the scene has started, which opens the duel screen.</summary>
public sealed class DuelStarter : Behaviour
{
    public UIController? Controller;

    public override void OnFirstFrame()
    {
        Controller?.Initialize();
        Enabled = false;
    }
}
