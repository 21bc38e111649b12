namespace Engine.Audio;

/// <summary>The ears of the scene; without one the main camera listens.</summary>
public sealed class AudioListener : Behaviour
{
    public override void OnEnabled() => AudioSystem.Of(GameObject.World).Listener = this;

    public override void OnDisabled()
    {
        var audio = AudioSystem.Of(GameObject.World);
        if (audio.Listener == this) audio.Listener = null;
    }
}
