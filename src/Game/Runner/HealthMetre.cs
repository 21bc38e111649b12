using Engine;
using Game.Utils;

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
        Log.Info(BonusLines[mulValue]);
    }

    // A metre has a handful of blocks: each line and each block's label is made once for the run.
    private static readonly MadeOnce<int, string> BonusLines = new(m => "Got Bonus : " + m);

    /// <summary>The label of the block worth <paramref name="m"/> times ("x3").</summary>
    public static string BlockLabel(int m) => BlockLabels[m];

    private static readonly MadeOnce<int, string> BlockLabels = new(m => "x" + m.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
