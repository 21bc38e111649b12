namespace Game.UI;

/// <summary>Shown between stages; it has nothing of its own to do.</summary>
public sealed class UIStageCompletePanel : UIPanel
{
}
