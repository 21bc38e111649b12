namespace Engine.Rendering;

/// <summary>Which of the backend's shaders draws a material.</summary>
public enum ShaderKind
{
    /// <summary>Soft half-Lambert light, a glossy highlight and a rim.</summary>
    Lit,
    /// <summary>Colour × texture × vertex colour, no light.</summary>
    Unlit,
    /// <summary>Lit, cut away by noise as "_SliceAmount" goes from 0 to 1, with a glowing edge.</summary>
    Dissolve,
}
