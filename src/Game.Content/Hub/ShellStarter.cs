using Engine;
using Game.UI;

namespace Game.Content.Hub;

/// <summary>Brings up the screens when the scene starts: the panel controller takes its panels and shows the first one.</summary>
public sealed class ShellStarter : Behaviour
{
    public UIController? Controller;

    public override void OnFirstFrame() => Controller?.Initialize();
}
