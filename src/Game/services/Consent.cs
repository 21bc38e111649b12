using Engine;

namespace Game.Services;

/// <summary>
/// Whether the player has accepted the privacy terms, as the services read it. One place, so the
/// services follow the settings facade without each knowing the stored key.
/// </summary>
public static class Consent
{
    public const string EulaKey = "IsEulaSigned";

    public static bool IsEulaSigned => Prefs.GetInt(EulaKey, 0) > 0;
}
