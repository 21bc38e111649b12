namespace Game.Levels;

/// <summary>
/// Something that keeps the configuration's loop levels supplied, so the pool past the
/// progression never runs dry of new levels (the runner's level generator). The manager's draw
/// from the pool stays as it is; the source only decides what the pool is refilled with.
/// </summary>
public interface ILoopLevelSource
{
    /// <summary>
    /// The looped pool is empty and is about to be refilled from <paramref name="loopLevels"/> for
    /// the level of index <paramref name="levelIndex"/>: the source may put other templates in it.
    /// </summary>
    void BeforeRefill(LevelList loopLevels, int levelIndex);

    /// <summary>
    /// A level has ended (its result card is showing); the next level created will be of index
    /// <paramref name="nextLevelIndex"/>, or the one after it if the player skips. Time to get
    /// those ready, so the creation itself costs no more than a copy.
    /// </summary>
    void Prepare(int nextLevelIndex);
}
