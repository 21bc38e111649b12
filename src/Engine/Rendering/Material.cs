namespace Engine.Rendering;

/// <summary>
/// How a surface looks. Renderers share a material unless one asks for its own copy
/// (<see cref="Renderer.Material"/>), so a change to a shared one shows on every user.
/// </summary>
public sealed class Material
{
    public string Name = "Material";
    public ShaderKind Shader = ShaderKind.Lit;
    public BlendMode Blend = BlendMode.Opaque;
    public Color Color = Color.White;
    public Texture2D? MainTexture;
    public Vector2 MainTextureScale = Vector2.One;
    public Vector2 MainTextureOffset = Vector2.Zero;
    /// <summary>Strength of the glossy highlight, 0 for matte.</summary>
    public float Specular = 0.35f;
    /// <summary>Tightness of the highlight: higher is a smaller, sharper spot.</summary>
    public float Shininess = 32f;
    /// <summary>Soft light around the silhouette, which makes rounded toys read well.</summary>
    public float Rim = 0.2f;
    public Color Emission = Color.Black;
    /// <summary>Draws back faces too (thin cards, confetti, planes seen from below).</summary>
    public bool DoubleSided;
    /// <summary>Colour of the glowing band at the dissolve's cut.</summary>
    public Color EdgeColor = new(1f, 0.55f, 0.85f);
    /// <summary>Width of that band in dissolve units.</summary>
    public float EdgeWidth = 0.08f;

    public Material() { }

    public Material(Color color, ShaderKind shader = ShaderKind.Lit)
    {
        Color = color;
        Shader = shader;
    }

    public bool IsTransparent => Blend != BlendMode.Opaque;

    public Material Clone()
    {
        var m = (Material)MemberwiseClone();
        m.Name = Name + " (Instance)";
        return m;
    }
}
