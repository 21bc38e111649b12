namespace Engine.InputModel;

/// <summary>One finger on the screen in this frame. Positions are pixels from the bottom-left.</summary>
public readonly struct Touch
{
    public readonly int FingerId;
    public readonly Vector2 Position;
    /// <summary>Movement since the previous frame.</summary>
    public readonly Vector2 DeltaPosition;
    public readonly TouchPhase Phase;

    public Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase)
    {
        FingerId = fingerId;
        Position = position;
        DeltaPosition = deltaPosition;
        Phase = phase;
    }

    public override string ToString() => $"Touch({FingerId}, {Phase}, {Position})";
}
