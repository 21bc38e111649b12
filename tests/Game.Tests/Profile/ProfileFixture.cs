using Engine;
using Engine.Testing;
using Game.Profile;

namespace Game.Tests.Profile;

/// <summary>A test world with helpers to seed the store and create a profile component as a scene would.</summary>
internal sealed class ProfileFixture : IDisposable
{
    public readonly TestWorld Tw = new();

    public World World => Tw.World;

    public PlayerProfileSystem Create(string name = "Profile")
    {
        PlayerProfileSystem? p = null;
        Tw.Build(() => p = new GameObject(name).AddComponent<PlayerProfileSystem>());
        return p!;
    }

    public void Seed(string profileText)
    {
        World.Prefs.SetString(PreferenceKeys.Profile, profileText);
        World.Prefs.Save();
    }

    public string Stored => World.Prefs.GetString(PreferenceKeys.Profile, "<none>");

    /// <summary>What is on disk right now, read back through a second store on the same file.</summary>
    public Engine.Storage.PreferenceStore OnDisk()
        => new(Path.Combine(Tw.DataDir, "prefs.json"), new Logger(null, false));

    public int LogLines(string start) => World.Logger.Recent.Count(l => l.StartsWith(start, StringComparison.Ordinal));

    public void Dispose() => Tw.Dispose();
}
