using Engine.InputModel;

namespace Engine.Replay;

/// <summary>One frame of a recording: what the input model was handed, the window's size, focus and minimising, and the frame's delta.</summary>
public sealed class ReplayFrame
{
    public readonly RawInput Input = new();
    public float Delta = 1f / 60f;
    public int Width, Height;
    public bool Focused = true;
    public bool Minimised;

    public void CopyFrom(ReplayFrame other)
    {
        Input.CopyFrom(other.Input);
        Delta = other.Delta;
        Width = other.Width;
        Height = other.Height;
        Focused = other.Focused;
        Minimised = other.Minimised;
    }
}
