namespace Game.Content.Playground;

/// <summary>What a toy is made as; each kind has its builder and its picture.</summary>
public enum ToyKind
{
    PopItHexagon,
    PopItFlower,
    SquishyMochi,
    SquishyCube,
    FidgetSpinner,
    SpinningTop,
    TwirlTrio,
}
