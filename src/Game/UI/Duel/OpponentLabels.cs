namespace Game.UI.Duel;

/// <summary>What the duel screen writes about one opponent: the name as shown, whose turn, who won.</summary>
public sealed class OpponentLabels
{
    public const string FallbackName = "Rival";

    public readonly string Display;
    public readonly string Turn;
    public readonly string Wins;

    private OpponentLabels(string display)
    {
        Display = display;
        Turn = display + "'s turn";
        Wins = display + " wins";
    }

    public static OpponentLabels Of(string? name) => new(UIDuelPanel.DisplayName(name, FallbackName));
}
