namespace Game.Profile;

/// <summary>
/// Every stored-preference key of the game, in one place so no two features share a key by accident;
/// this is the only place a key's text is written (other names for a key refer to these constants),
/// and one test pins each constant to its text, so a changed key cannot orphan a player's save.
/// Booleans are the ints 0 / 1, read as "greater than 0" (and stored back as 0 or 1 at start-up when a
/// file says otherwise); a volume outside 0–1 reads as its default. No key is ever deleted. Every writer flushes
/// the store right after its write, except "ReviewShow" and "HighScore", which reach disk with the next
/// flush or at quit.
/// <list type="table">
/// <listheader><term>Key</term><description>Type; absent means; written by; read by</description></listheader>
/// <item><term>"profile.data"</term><description>string, JSON of the player profile; no profile yet (a fresh one is made and stored); <c>PlayerProfileSystem</c> after every change and on quit; <c>PlayerProfileSystem.LoadProgress</c>.</description></item>
/// <item><term>"profile.data.corrupt"</term><description>string, the last stored profile text that could not be read; nothing to recover; <c>PlayerProfileSystem.LoadProgress</c> just before it starts a fresh profile (flushed with it); nothing (kept for a person to recover coins by hand).</description></item>
/// <item><term>"IsEulaSigned"</term><description>int 0/1; consent not given; the privacy panel's accept button; duel start-up, level manager start-up, the panel controller, the ad manager.</description></item>
/// <item><term>"IsVibroEnabled"</term><description>int 0/1; enabled; nothing yet; nothing yet.</description></item>
/// <item><term>"IsSoundEnabled"</term><description>int 0/1; enabled; the settings screen's sound switch and the M key; the audio settings (all sound on or off) and the playground pop-it's pop sounds.</description></item>
/// <item><term>"MusicVolume"</term><description>float 0–1; 0.35; the settings screen's music steps; the audio settings (the music's loudness).</description></item>
/// <item><term>"SoundVolume"</term><description>float 0–1; 0.35; the settings screen's effects steps; the audio settings (the effects' loudness).</description></item>
/// <item><term>"CurrentRound"</term><description>int; 1; the duel board after each finished round; the duel board.</description></item>
/// <item><term>"IsUnlocked_" + object name</term><description>int 0/1; locked unless free and priced 0 or less; board skins and toys when bought; the shops, the duel board, the playground. A skin and a toy of the same name share the key.</description></item>
/// <item><term>"PickedBoardSkin"</term><description>string, the object name of the board skin the player picked last; the duel's start-up rule (the last unlocked skin); the duel board when the player picks a skin; the duel board at start-up (only a skin still unlocked and on offer).</description></item>
/// <item><term>"ReviewShow"</term><description>int; 0, the review prompt was never asked for; the review controller (1, no flush); the level manager and the review controller.</description></item>
/// <item><term>"IsFirstDayPush"</term><description>int 0/1; the first reminder is not scheduled yet; the notification manager; the notification manager.</description></item>
/// <item><term>"IsFullscreen"</term><description>int 0/1; windowed; the settings screen and F11; the game scene at start.</description></item>
/// <item><term>"WindowWidth"</term><description>int, pixels; the default size (540 × 960); the window's size keeper once the player has changed the window's size (the windowed size, never the full screen's); the App before it opens the window (unless --size is given; a size the screen cannot hold opens at the default).</description></item>
/// <item><term>"WindowHeight"</term><description>int, pixels; as "WindowWidth", and written with it.</description></item>
/// <item><term>"HighScore"</term><description>float; created as 0.0 on first use; the library's score keeper when a new best is saved (no flush); the score keeper.</description></item>
/// <item><term>"InstallSeed"</term><description>int; not drawn yet (it is drawn from the engine's random source once, on the first start that builds the runner, and flushed); the runner's level generator; the runner's level generator (each endless level is made from its number and this seed).</description></item>
/// </list>
/// </summary>
public static class PreferenceKeys
{
    public const string Profile = "profile.data";
    /// <summary>Follows the profile key to keep a stored profile that could not be read.</summary>
    public const string ProfileBackupSuffix = ".corrupt";
    public const string ProfileBackup = Profile + ProfileBackupSuffix;
    public const string IsEulaSigned = "IsEulaSigned";
    public const string IsVibroEnabled = "IsVibroEnabled";
    public const string IsSoundEnabled = "IsSoundEnabled";
    public const string MusicVolume = "MusicVolume";
    public const string SoundVolume = "SoundVolume";
    public const string CurrentRound = "CurrentRound";
    /// <summary>Followed by the object name of a board skin or playground toy.</summary>
    public const string IsUnlockedPrefix = "IsUnlocked_";
    public const string PickedBoardSkin = "PickedBoardSkin";
    public const string ReviewShow = "ReviewShow";
    public const string IsFirstDayPush = "IsFirstDayPush";
    public const string HighScore = "HighScore";
    public const string IsFullscreen = "IsFullscreen";
    public const string WindowWidth = "WindowWidth";
    public const string WindowHeight = "WindowHeight";
    public const string InstallSeed = "InstallSeed";
}
