using Engine;
using Engine.Rendering;

namespace Game.Content.Runner;

/// <summary>Shows a track label only within reach of the camera: far down the track it would be a speck drawn over everything.</summary>
public sealed class NearLabel : Behaviour
{
    public TextLabel3D? Label;
    public float Reach = 30f;

    public override void OnFrame()
    {
        if (Label == null) return;
        var cam = Camera.Main;
        var near = cam != null && Vector3.DistanceSquared(cam.Transform.Position, Transform.Position) < Reach * Reach
            && Vector3.Dot(Transform.Position - cam.Transform.Position, cam.Transform.Forward) > 0.5f;
        if (Label.Enabled != near) Label.Enabled = near;
    }
}
