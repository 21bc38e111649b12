namespace Game.UI;

/// <summary>
/// A mode that is played by touching things (the duel, the toys) or by the arrows (the runner)
/// and gets a keyboard and gamepad way in. The focus ring asks it while the mode's layer is on top.
/// </summary>
public interface IKeyPlayed
{
    /// <summary>The arrows play the mode now (the runner steers): they do not move the focus ring.</summary>
    bool ArrowsPlay { get; }

    /// <summary>The spots there are now, in the order Tab visits them (before the screen's buttons).</summary>
    int SpotCount { get; }

    FocusSpot GetSpot(int index);

    /// <summary>Enter or A went down (<paramref name="down"/>) or up again on the spot named <paramref name="key"/>.</summary>
    void Press(object key, bool down);

    /// <summary>While the ring is on a steering spot: the arrows held this frame (x right, y up, each -1 to 1).</summary>
    void Steer(object key, Vector2 direction);

    /// <summary>The flick key or a sideways flick of the right stick on the spot (+1 right, -1 left).</summary>
    void Flick(object key, float direction);
}
