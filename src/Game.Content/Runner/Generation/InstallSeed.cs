using Engine;
using Game.Profile;

namespace Game.Content.Runner.Generation;

/// <summary>
/// The install's own seed for its endless levels: drawn once from the engine's random source (so a
/// run with --seed draws the same one) and kept, so a player's level 40 stays the same level
/// across restarts while another install gets another.
/// </summary>
public static class InstallSeed
{
    public static int Get(World world)
    {
        var prefs = world.Prefs;
        if (prefs.HasKey(PreferenceKeys.InstallSeed)) return prefs.GetInt(PreferenceKeys.InstallSeed);
        var seed = world.Random.Range(1, int.MaxValue);
        prefs.SetInt(PreferenceKeys.InstallSeed, seed);
        prefs.Save();
        return seed;
    }
}
