using Engine;

namespace Game.Runner;

/// <summary>The bonus zone's metre: stacked multiplier blocks, x1 lowest; the last block the marker passes sets <see cref="Result"/>.</summary>
public sealed class HealthMetre : Behaviour
{
    public HealthMetreItem? MaxHeightBlock;
    public int Result;

    public void Init()
    {
        var blocks = GetComponentsInChildren<HealthMetreItem>();
        for (var i = 0; i < blocks.Length; i++) blocks[i].SetMutiplyer(this, i + 1);
        MaxHeightBlock = blocks.Length > 0 ? blocks[^1] : null;
    }

    public void SetResult(int mulValue)
    {
        Result = mulValue;
        Log.Info("Got Bonus : " + mulValue);
    }
}
