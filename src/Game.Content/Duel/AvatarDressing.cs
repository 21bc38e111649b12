using Engine;
using Engine.Rendering;
using Game.Content.Characters;

namespace Game.Content.Duel;

/// <summary>
/// The board avatar never melts away, so it is drawn with the plain lit shader (which looks the
/// same as the dissolve one at rest) and with rounder-than-needed balls swapped for lighter ones:
/// it stands small on screen, and software GL pays for every triangle and noise lookup.
/// </summary>
public static class AvatarDressing
{
    private static Mesh? _bigBall, _ball, _smallBall;

    public static void Simplify(GameObject character)
    {
        LighterMeshes(character);
        var lit = new Dictionary<Material, Material>();
        foreach (var r in character.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.SharedMaterial is not { Shader: ShaderKind.Dissolve } m) continue;
            if (!lit.TryGetValue(m, out var plain))
            {
                plain = m.Clone();
                plain.Shader = ShaderKind.Lit;
                lit[m] = plain;
            }
            r.SharedMaterial = plain;
        }
    }

    /// <summary>Swaps the rig's finely rounded balls for lighter ones (a character seen small: the avatar, the runner).</summary>
    public static void LighterMeshes(GameObject character)
    {
        foreach (var r in character.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            // The big overlapping parts keep a finer mesh, or the tummy pokes through the body in patches.
            var big = r.GameObject.Name is "Body" or "Tummy" or "HeadBall";
            if (big && ReferenceEquals(r.Mesh, CharacterMeshes.Ball)) r.Mesh = _bigBall ??= MeshFactory.Sphere(1f, 24, 14);
            else if (ReferenceEquals(r.Mesh, CharacterMeshes.Ball)) r.Mesh = _ball ??= MeshFactory.Sphere(1f, 16, 10);
            else if (ReferenceEquals(r.Mesh, CharacterMeshes.SmallBall)) r.Mesh = _smallBall ??= MeshFactory.Sphere(1f, 8, 6);
        }
    }
}
