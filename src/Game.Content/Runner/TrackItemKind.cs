namespace Game.Content.Runner;

public enum TrackItemKind
{
    Coin,
    /// <summary>A heart or a bomb: its amount is taken once.</summary>
    Pickup,
    /// <summary>A gate: its amount is taken on passing through.</summary>
    Gate,
    /// <summary>A damage zone: its amount is taken on entering and each second inside.</summary>
    Zone,
}
