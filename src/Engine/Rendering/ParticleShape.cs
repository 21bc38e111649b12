namespace Engine.Rendering;

public enum ParticleShape
{
    /// <summary>Tumbling paper rectangles.</summary>
    Confetti,
    /// <summary>Soft glowing dots that shrink as they fade.</summary>
    Sparkle,
}
