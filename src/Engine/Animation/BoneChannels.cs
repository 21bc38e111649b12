namespace Engine.Animation;

/// <summary>Which parts of a bone's local pose a clip drives.</summary>
[Flags]
public enum BoneChannels
{
    None = 0,
    Rotation = 1,
    Position = 2,
    Scale = 4,
    All = Rotation | Position | Scale,
}
