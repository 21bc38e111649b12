namespace Engine.Animation;

/// <summary>The middle joints whose bend direction the IK pass can be told.</summary>
public enum AvatarIKHint
{
    LeftKnee,
    RightKnee,
    LeftElbow,
    RightElbow,
}
