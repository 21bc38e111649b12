namespace Game.Profile;

/// <summary>A shared on/off value made in the content builder and bound where it is needed.</summary>
public sealed class BoolValue
{
    public bool value;
}
