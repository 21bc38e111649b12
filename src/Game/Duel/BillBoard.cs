using Engine;
using Engine.Rendering;

namespace Game.Duel;

/// <summary>Keeps a flat object facing the view.</summary>
public sealed class BillBoard : Behaviour
{
    public override void OnFrame()
    {
        if (Camera.Main is { } cam) Transform.Rotation = cam.Transform.Rotation;
    }
}
