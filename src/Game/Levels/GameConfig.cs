using Engine.Audio;

namespace Game.Levels;

/// <summary>
/// The level framework's tuning asset: the characters, the ordered progression, the pool of levels
/// played once the progression is done, and the prize settings. Built in code by the content side.
/// </summary>
public sealed class GameConfig
{
    public GameCharacterInfo PlayerCharacters = new();
    public int FailsToSkipLevel = 3;
    public LevelList BaseLevels = new();
    public LevelList LoopLevels = new();
    public AdsConfig AdsConfig = new();
    public AudioClip[] PopitSounds = Array.Empty<AudioClip>();
    /// <summary>When set, every level created is this one, whatever the counter says.</summary>
    public Engine.GameObject? DebugLevel;
    public GamePlaySettings GamePlaySettings = new();
    /// <summary>When set, refills the loop levels each time the pool runs out (the endless levels).</summary>
    public ILoopLevelSource? LoopSource;
}
