namespace Services.Ads;

/// <summary>
/// The full-window card a shown interstitial or rewarded video puts over the game. A presenter
/// draws it; its close button calls <see cref="PressClose"/> (and so can a test or a bot).
/// </summary>
public sealed class AdCard
{
    private readonly LocalAdMediation _owner;

    internal AdCard(LocalAdMediation owner) => _owner = owner;

    public bool Visible { get; internal set; }
    public AdKind Kind { get; internal set; }
    public float SecondsLeft { get; internal set; }
    /// <summary>The whole seconds the countdown shows.</summary>
    public int CountdownSeconds => (int)MathF.Ceiling(SecondsLeft);
    /// <summary>A rewarded video can always be closed (forfeiting the reward); an interstitial after a moment.</summary>
    public bool CanClose { get; internal set; }

    /// <summary>The close button: ends the ad now. A rewarded video closed before its countdown ends grants nothing.</summary>
    public void PressClose() => _owner.Close();
}
