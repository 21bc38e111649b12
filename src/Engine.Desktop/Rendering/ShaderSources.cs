/*
 * Holds the GLSL that SceneRenderer compiles into its lit, dissolve and unlit programs. All three
 * share Vertex, and each fragment shader is a version line, then Common, then its own main.
 * Uniform names must match the strings ShaderProgram looks up, since a name that is not found is
 * skipped without an error. The vertex inputs, mvp, matModel, matNormal and texture0 are names
 * raylib itself looks for.
 */
namespace Engine.Desktop.Rendering;

/// <summary>
/// The GLSL of the scene's looks: a soft pastel lit shader (half-Lambert, Blinn-Phong highlight,
/// rim), its dissolving variant and an unlit one. Lighting happens in world space, so the
/// mirrored view matrix never reaches the maths here.
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// World position and normal go on for lighting and fog, while the untransformed position goes
    /// on for the dissolve noise. In uvTransform, xy scales the texture coordinates and zw then
    /// shifts them.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec3 vWorldPos;
        out vec3 vNormal;
        out vec2 vUV;
        out vec4 vColor;
        out vec3 vLocalPos;
        void main()
        {
            vWorldPos = vec3(matModel * vec4(vertexPosition, 1.0));
            vNormal = mat3(matNormal) * vertexNormal;
            vUV = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            vColor = vertexColor;
            vLocalPos = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Has no version line, because GLSL wants that first and each fragment shader puts it in
    /// front. Fog runs linearly from fogParams.x to fogParams.y: with 10 and 30, a point 20 away is
    /// half fog. Past the end the colour is exactly fogColor, which SceneRenderer.FogHidesFrom
    /// relies on to skip distant renderers. In shade, surface holds highlight strength, highlight
    /// exponent and rim strength; a face side-on to the light still gets 0.5 squared, or 0.25, of
    /// its diffuse.
    /// </summary>
    private const string Common = """
        in vec3 vWorldPos;
        in vec3 vNormal;
        in vec2 vUV;
        in vec4 vColor;
        in vec3 vLocalPos;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform vec4 baseColor;
        uniform vec3 emission;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPos;
        uniform vec4 surface;
        uniform vec4 fogParams;
        uniform vec3 fogColor;
        uniform float sliceAmount;
        uniform vec4 edgeColor;
        uniform float edgeWidth;

        vec3 applyFog(vec3 c)
        {
            if (fogParams.z < 0.5) return c;
            float f = clamp((length(viewPos - vWorldPos) - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
            return mix(c, fogColor, f);
        }

        vec3 shade(vec3 albedo)
        {
            vec3 n = normalize(vNormal);
            vec3 l = normalize(-lightDir);
            vec3 v = normalize(viewPos - vWorldPos);
            float ndl = dot(n, l);
            // Half-Lambert, squared: light wraps round the toys and the dark side stays soft.
            float wrapped = ndl * 0.5 + 0.5;
            float diffuse = wrapped * wrapped;
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 h = normalize(l + v);
            float highlight = pow(max(dot(n, h), 0.0), surface.y) * surface.x * smoothstep(-0.05, 0.3, ndl);
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * surface.z;
            return albedo * (ambient + lightColor * diffuse) + lightColor * highlight + rim * mix(vec3(1.0), albedo, 0.4);
        }

        float hash3(vec3 p)
        {
            p = fract(p * 0.3183099 + vec3(0.71, 0.113, 0.419));
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }

        float valueNoise(vec3 x)
        {
            vec3 i = floor(x);
            vec3 f = fract(x);
            f = f * f * (3.0 - 2.0 * f);
            return mix(
                mix(mix(hash3(i), hash3(i + vec3(1, 0, 0)), f.x), mix(hash3(i + vec3(0, 1, 0)), hash3(i + vec3(1, 1, 0)), f.x), f.y),
                mix(mix(hash3(i + vec3(0, 0, 1)), hash3(i + vec3(1, 0, 1)), f.x), mix(hash3(i + vec3(0, 1, 1)), hash3(i + vec3(1, 1, 1)), f.x), f.y),
                f.z);
        }
        """;

    /// <summary>
    /// Emission is added after shading, so light does not dim it, but before fog, so distance still
    /// hides it. Alpha is left out of the fog.
    /// </summary>
    public const string LitFragment = "#version 330\n" + Common + """

        void main()
        {
            vec4 albedo = texture(texture0, vUV) * vColor * baseColor;
            vec3 c = shade(albedo.rgb) + emission;
            finalColor = vec4(applyFog(c), albedo.a);
        }
        """;

    /// <summary>
    /// The noise is read from the mesh's local position, so the holes stay put on a moving object.
    /// At slice 0 the cut lies at -edgeWidth, so nothing is discarded and no edge band shows. With
    /// slice 0.5 and edgeWidth 0.1 the cut is 0.45: noise below that is discarded, and 0.5 lies
    /// midway through the band, half edge colour. At slice 1 only noise of exactly 1 would remain,
    /// and DrawRenderer skips the draw before that. edgeWidth must stay above zero, as smoothstep
    /// is undefined when its two edges meet.
    /// </summary>
    public const string DissolveFragment = "#version 330\n" + Common + """

        void main()
        {
            vec4 albedo = texture(texture0, vUV) * vColor * baseColor;
            // Two broad octaves: the cut opens soft round patches, never a rash of single-pixel specks.
            vec3 p = vLocalPos * 2.6;
            float n = valueNoise(p) * 0.7 + valueNoise(p * 2.03 + 5.3) * 0.3;
            // Stretch the bunched-up middle of the noise so the cut moves evenly from 0 to 1.
            n = clamp((n - 0.2) / 0.6, 0.0, 1.0);
            float cut = mix(-edgeWidth, 1.0, clamp(sliceAmount, 0.0, 1.0));
            if (n < cut) discard;
            float edge = 1.0 - smoothstep(0.0, edgeWidth, n - cut);
            // The band glows in its own colour; added on top of the lit surface it burnt out to white.
            vec3 c = mix(shade(albedo.rgb) + emission, edgeColor.rgb * 1.15, edge);
            finalColor = vec4(applyFog(c), albedo.a);
        }
        """;

    /// <summary>
    /// Never calls shade, so light, ambient, highlight and rim have no effect here; emission and
    /// fog still do.
    /// </summary>
    public const string UnlitFragment = "#version 330\n" + Common + """

        void main()
        {
            vec4 albedo = texture(texture0, vUV) * vColor * baseColor;
            finalColor = vec4(applyFog(albedo.rgb + emission), albedo.a);
        }
        """;
}
