namespace Game.UI;

/// <summary>A card on the navigator's stack: privacy, settings, the quit question, the pause.</summary>
public interface ICard
{
    /// <summary>Esc while this card is on top.</summary>
    void Back();

    /// <summary>The card's buttons, in the order the keyboard and the gamepad move through them.</summary>
    FocusOrder? Focus { get; }
}
