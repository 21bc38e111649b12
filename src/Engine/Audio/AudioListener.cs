namespace Engine.Audio;

/// <summary>The ears of the scene; without one the main camera listens.</summary>
public sealed class AudioListener : Behaviour
{
    internal static AudioListener? Active;

    public override void OnEnabled() => Active = this;

    public override void OnDisabled()
    {
        if (Active == this) Active = null;
    }
}
