using Game.UI;

namespace Game.Playground;

/// <summary>The screen shown in the playground: the toy list and the way back home.</summary>
public sealed class UIPlayInteractiveToysPanel : UIPanel
{
    /// <summary>Leaves once: a second press during the flight home does nothing.</summary>
    public void G_ExitToMain()
    {
        if (ToysPlayground.Instance is { IsOpen: true } playground) playground.ExitToysPlayground();
    }
}
