namespace Game.Profile;

/// <summary>
/// The player profile, stored whole as compact JSON; the field order is the key order of the stored
/// text, so new fields go at the end.
/// </summary>
public sealed class PlayerData
{
    public string PlayerName = "";
    public int SoftCurrencyAmount;
    public int HardCurrencyAmount;
    public GameData GameInfo = new();
    public CustomizationData CharacterInfo = new();

    /// <summary>Gives whatever a stored profile left out (or nulled) its fresh value.</summary>
    internal void FillMissing()
    {
        PlayerName ??= "";
        GameInfo ??= new GameData();
        CharacterInfo ??= new CustomizationData();
        CharacterInfo.FillMissing();
    }
}
