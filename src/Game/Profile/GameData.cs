namespace Game.Profile;

/// <summary>Level framework progress inside the profile.</summary>
public sealed class GameData
{
    public int CurrentLevelID;
}
