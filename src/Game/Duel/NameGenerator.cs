/*
 * Supplies a random lowercase name from one of two replaceable lists, picked by the caller's flag.
 */
using Engine;

namespace Game.Duel;

public sealed partial class GameBoard
{
    /// <summary>The opponent's name lists.</summary>
    [Serializable]
    public sealed class NameGenerator
    {
        public string[] maleNames = { "aaron", "abdul", "abe", "abel", "abraham", "adam", "adan", "adolfo", "adolph", "adrian" };
        public string[] femaleNames = { "abby", "abigail", "adele", "adrian" };

        public string GetRandomName(bool isMale)
        {
            var list = isMale ? maleNames : femaleNames;
            // An empty list has no valid index, so it gives an empty name instead of throwing.
            return list.Length == 0 ? "" : list[Rng.Range(0, list.Length)];
        }
    }
}
