namespace Engine.UI;

/// <summary>
/// Marks the full-window veil a card lays over what is behind it (an <see cref="Image"/> without a
/// picture on the same object). Elements drawn above the cards that must still look as dimmed as
/// the rest (<see cref="DimmedAsBelow"/>) follow the dimmers that are up. Built by <see cref="UIKit.Dimmer"/>.
/// </summary>
public sealed class Dimmer : Behaviour
{
    public override void OnEnabled() => GameObject.World.GetSystem<DimmerSystem>().Add(this);

    public override void OnDisabled() => GameObject.World.FindSystem<DimmerSystem>()?.Remove(this);
}
