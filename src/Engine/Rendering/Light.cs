namespace Engine.Rendering;

/// <summary>A light; the directional sun shines along its transform's forward.</summary>
public sealed class Light : Behaviour
{
    public LightType Type = LightType.Directional;
    public Color Color = Color.White;
    public float Intensity = 1f;

    public Vector3 Direction => Transform.Forward;

    /// <summary>The first active directional light, the one the lit shader uses.</summary>
    public static Light? Sun
    {
        get
        {
            var world = World.CurrentOrNull;
            if (world == null) return null;
            foreach (var l in RenderRegistry.Of(world).Lights)
                if (l.Type == LightType.Directional) return l;
            return null;
        }
    }

    public override void OnEnabled() => RenderRegistry.Add(RenderRegistry.Of(GameObject.World).Lights, this);
    public override void OnDisabled() => RenderRegistry.Of(GameObject.World).Lights.Remove(this);
}
