namespace Game.UI;

/// <summary>
/// A mode that can stand in front: the duel, a runner level, the toys. The navigator switches its
/// input off while a card covers it and on again when the last card goes, and hands it the keys'
/// meaning when no card is up.
/// </summary>
public interface IGameMode
{
    /// <summary>The pointer and keys reach the mode (true) or are held back (false). Called on every change.</summary>
    void SetInput(bool on);

    /// <summary>Esc with no card up: most modes ask the navigator for the pause card.</summary>
    void Back();

    /// <summary>The pause card's Home: leave the mode for the main menu.</summary>
    void GoHome();

    /// <summary>There is a main menu to go home to (a scene of one mode has none).</summary>
    bool CanGoHome { get; }

    /// <summary>A card of the mode's own is up that a waiting prompt (the rating) must not cover.</summary>
    bool HoldsPrompts { get; }

    /// <summary>The screen whose buttons make the mode's focus order.</summary>
    FocusOrder? Focus { get; }
}
