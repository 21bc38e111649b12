using Engine.UI;

namespace Game.UI;

/// <summary>
/// A place in a mode that the focus ring can stand on besides its buttons: a bubble of the duel,
/// the toy under its cursor. <see cref="Key"/> names it from frame to frame (the bubble itself);
/// <see cref="Rect"/> is where it shows, in window pixels from the bottom-left. A spot that
/// <see cref="Steers"/> takes the arrows while the ring is on it (the toys' cursor).
/// </summary>
public readonly record struct FocusSpot(object Key, Rect Rect, bool Steers = false);
