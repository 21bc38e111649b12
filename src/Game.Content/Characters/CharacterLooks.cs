/*
 * Holds the fixed colour sets as shared CharacterLook instances, which Runners lists and Find
 * looks up by name. Their fields are writable, so changing one at run time changes that look
 * wherever the instance is used.
 */
using Engine;

namespace Game.Content.Characters;

/// <summary>The colour sets of the game's characters: one for the board avatar, several for the runner.</summary>
public static class CharacterLooks
{
    /// <summary>
    /// Static initialisers run in textual order, so each look must stay above Runners, which would
    /// otherwise store null for it. The colours go in as body, belly, limbs, shoes, cheeks and
    /// accent; the eyes keep the default from CharacterLook.
    /// </summary>
    public static readonly CharacterLook Bubblegum = new("Bubblegum",
        Color.FromHex("#FFB3CF"), Color.FromHex("#FFF1E6"), Color.FromHex("#F792B7"),
        Color.FromHex("#8E7CFF"), Color.FromHex("#FF7FA8"), Color.FromHex("#FFE27A"));

    public static readonly CharacterLook Mint = new("Mint",
        Color.FromHex("#A8EBD3"), Color.FromHex("#F4FFF8"), Color.FromHex("#7FD8BC"),
        Color.FromHex("#FF9FB2"), Color.FromHex("#FF9FB2"), Color.FromHex("#FFD36E"));

    public static readonly CharacterLook Lavender = new("Lavender",
        Color.FromHex("#CDB8FF"), Color.FromHex("#F6F0FF"), Color.FromHex("#B29BF5"),
        Color.FromHex("#6FD3E8"), Color.FromHex("#FF9CC8"), Color.FromHex("#A6F0C6"));

    public static readonly CharacterLook Peach = new("Peach",
        Color.FromHex("#FFC9A3"), Color.FromHex("#FFF5EA"), Color.FromHex("#FFAE85"),
        Color.FromHex("#7DB7FF"), Color.FromHex("#FF8C8C"), Color.FromHex("#B7E37A"));

    public static readonly CharacterLook Sky = new("Sky",
        Color.FromHex("#A9D8FF"), Color.FromHex("#F2FAFF"), Color.FromHex("#84C2F5"),
        Color.FromHex("#FFB86B"), Color.FromHex("#FF9FBF"), Color.FromHex("#FFE680"));

    public static readonly CharacterLook Lemon = new("Lemon",
        Color.FromHex("#FFE99A"), Color.FromHex("#FFFBEA"), Color.FromHex("#FFD86B"),
        Color.FromHex("#FF8FA3"), Color.FromHex("#FFA07A"), Color.FromHex("#9ADCF5"));

    /// <summary>The avatar standing beside the duel board.</summary>
    public static CharacterLook Avatar => Bubblegum;

    /// <summary>The runner's characters, in shop order.</summary>
    public static readonly CharacterLook[] Runners = { Mint, Lavender, Peach, Sky, Lemon, Bubblegum };

    /// <summary>
    /// Compares exactly and by case, so "mint" gives null while "Mint" gives the look. A look left
    /// out of Runners cannot be found.
    /// </summary>
    public static CharacterLook? Find(string name)
    {
        foreach (var look in Runners)
            if (look.Name == name) return look;
        return null;
    }
}
