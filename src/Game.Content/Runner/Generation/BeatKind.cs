namespace Game.Content.Runner.Generation;

/// <summary>The stretches a generated track is made of: the same calls the hand-made tracks use.</summary>
public enum BeatKind
{
    Gap,
    Coins,
    CoinWeave,
    Pickups,
    Gates,
    Zone,
    Slalom,
}
