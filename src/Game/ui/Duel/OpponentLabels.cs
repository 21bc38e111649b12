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

    /// <summary>The labels of <paramref name="name"/>, made the first time it comes up and kept in <paramref name="known"/>.</summary>
    public static OpponentLabels For(Dictionary<string, OpponentLabels> known, string? name)
    {
        if (name == null) return Of(name);
        if (!known.TryGetValue(name, out var labels)) known[name] = labels = Of(name);
        return labels;
    }
}
