using Engine.Animation;
using static Game.Content.Characters.CharacterRig;

namespace Game.Content.Characters;

/// <summary>
/// The character's motions, keyed by hand. Angles are degrees on top of the rest pose (see
/// <see cref="CharacterRig"/> for which way each axis turns), offsets are in units.
/// </summary>
public static class CharacterClips
{
    /// <summary>Standing: a slow breath that lifts the chest and a gentle sway.</summary>
    public static KeyframeClip Idle()
    {
        const float L = 2.4f;
        var c = new KeyframeClip("idle", L);
        c.Track(Hips).Move(0, 0, 0, 0).Move(L / 2, 0, -0.01f, 0).Move(L, 0, 0, 0);
        c.Track(Spine).Rotate(0, 0, 0, 0).Rotate(L / 4, 0, 0, 1.5f).Rotate(L / 2, 0, 0, 0).Rotate(L * 3 / 4, 0, 0, -1.5f).Rotate(L, 0, 0, 0);
        c.Track(Chest).Rotate(0, 0, 0, 0).Rotate(L / 2, -2.5f, 0, 0).Rotate(L, 0, 0, 0);
        c.Track(Head).Rotate(0, 0, 0, 0).Rotate(L / 4, 2, 4, -3).Rotate(L / 2, 0, 0, 0).Rotate(L * 3 / 4, 2, -4, 3).Rotate(L, 0, 0, 0);
        Pair(c, LeftUpperArm, RightUpperArm, 0, 2, -9, L / 2, -3, -11);
        Pair(c, LeftLowerArm, RightLowerArm, 0, -12, 0, L / 2, -16, 0);
        c.Track(LeftUpperArm).Rotate(L, 2, 0, -9);
        c.Track(RightUpperArm).Rotate(L, 2, 0, 9);
        c.Track(LeftLowerArm).Rotate(L, -12, 0, 0);
        c.Track(RightLowerArm).Rotate(L, -12, 0, 0);
        return c;
    }

    /// <summary>A bouncy dance: squats on every beat, arms up and waving, hips swinging.</summary>
    public static KeyframeClip Dance()
    {
        const float L = 1f;
        var c = new KeyframeClip("dance", L);
        // Knees bend just enough for the feet to stay down while the hips drop.
        c.Track(Hips)
            .Move(0, 0, 0, 0).Move(0.25f, 0, -0.04f, 0).Move(0.5f, 0, 0, 0).Move(0.75f, 0, -0.04f, 0).Move(L, 0, 0, 0)
            .Rotate(0, 0, 0, 0).Rotate(0.25f, 0, 12, 7).Rotate(0.5f, 0, 0, 0).Rotate(0.75f, 0, -12, -7).Rotate(L, 0, 0, 0);
        c.Track(Spine).Rotate(0, -6, 0, 0).Rotate(0.25f, -4, 0, -5).Rotate(0.5f, -6, 0, 0).Rotate(0.75f, -4, 0, 5).Rotate(L, -6, 0, 0);
        c.Track(Head).Rotate(0, -6, 0, 0).Rotate(0.25f, 0, -6, -9).Rotate(0.5f, -6, 0, 0).Rotate(0.75f, 0, 6, 9).Rotate(L, -6, 0, 0);
        foreach (var (upper, lower) in new[] { (LeftUpperLeg, LeftLowerLeg), (RightUpperLeg, RightLowerLeg) })
        {
            c.Track(upper).Rotate(0, 0, 0, 0).Rotate(0.25f, -28, 0, 0).Rotate(0.5f, 0, 0, 0).Rotate(0.75f, -28, 0, 0).Rotate(L, 0, 0, 0);
            c.Track(lower).Rotate(0, 0, 0, 0).Rotate(0.25f, 56, 0, 0).Rotate(0.5f, 0, 0, 0).Rotate(0.75f, 56, 0, 0).Rotate(L, 0, 0, 0);
        }
        // Arms up over the head, waving in turn.
        c.Track(LeftUpperArm).Rotate(0, -8, 0, -150).Rotate(0.25f, -8, 0, -165).Rotate(0.5f, -8, 0, -150).Rotate(0.75f, -8, 0, -135).Rotate(L, -8, 0, -150);
        c.Track(RightUpperArm).Rotate(0, -8, 0, 150).Rotate(0.25f, -8, 0, 135).Rotate(0.5f, -8, 0, 150).Rotate(0.75f, -8, 0, 165).Rotate(L, -8, 0, 150);
        c.Track(LeftLowerArm).Rotate(0, 0, 0, 0).Rotate(0.25f, 0, 0, 25).Rotate(0.5f, 0, 0, 0).Rotate(0.75f, 0, 0, -25).Rotate(L, 0, 0, 0);
        c.Track(RightLowerArm).Rotate(0, 0, 0, 0).Rotate(0.25f, 0, 0, 25).Rotate(0.5f, 0, 0, 0).Rotate(0.75f, 0, 0, -25).Rotate(L, 0, 0, 0);
        return c;
    }

    /// <summary>A sulk: slumped forward, arms hanging, the head shaking slowly.</summary>
    public static KeyframeClip Fail()
    {
        const float L = 1.6f;
        var c = new KeyframeClip("fail", L);
        c.Track(Hips).Move(0, 0, -0.015f, 0).Move(L / 2, 0, -0.02f, 0).Move(L, 0, -0.015f, 0);
        c.Track(Spine).Rotate(0, 16, 0, 0).Rotate(L / 2, 19, 0, 0).Rotate(L, 16, 0, 0);
        c.Track(Chest).Rotate(0, 10, 0, 0).Rotate(L, 10, 0, 0);
        c.Track(Head)
            .Rotate(0, 22, 0, 0).Rotate(L / 4, 22, -16, 4).Rotate(L / 2, 24, 0, 0)
            .Rotate(L * 3 / 4, 22, 16, -4).Rotate(L, 22, 0, 0);
        Pair(c, LeftUpperArm, RightUpperArm, 0, -14, -3, L / 2, -10, -2);
        c.Track(LeftUpperArm).Rotate(L, -14, 0, -3);
        c.Track(RightUpperArm).Rotate(L, -14, 0, 3);
        Pair(c, LeftLowerArm, RightLowerArm, 0, -6, 0, L, -6, 0);
        Pair(c, LeftUpperLeg, RightUpperLeg, 0, -10, 0, L, -10, 0);
        Pair(c, LeftLowerLeg, RightLowerLeg, 0, 18, 0, L, 18, 0);
        return c;
    }

    /// <summary>Running: legs and arms swing in opposition, body leaning in, bobbing twice a stride.</summary>
    public static KeyframeClip Run() => Stride("run", 0.6f, legSwing: 32f, kneeBend: 75f, armSwing: 45f, elbow: -70f, bob: 0.04f, lean: 10f);

    /// <summary>Walking to a mark: the run, calmer.</summary>
    public static KeyframeClip Walk() => Stride("walk", 1f, legSwing: 20f, kneeBend: 35f, armSwing: 20f, elbow: -20f, bob: 0.015f, lean: 2f);

    private static KeyframeClip Stride(string name, float L, float legSwing, float kneeBend, float armSwing, float elbow, float bob, float lean)
    {
        var c = new KeyframeClip(name, L);
        var h = L / 2;
        c.Track(Hips)
            .Move(0, 0, -bob, 0).Move(h / 2, 0, 0, 0).Move(h, 0, -bob, 0).Move(h * 1.5f, 0, 0, 0).Move(L, 0, -bob, 0)
            .Rotate(0, 0, -8, 0).Rotate(h, 0, 8, 0).Rotate(L, 0, -8, 0);
        c.Track(Spine).Rotate(0, lean, 0, 0).Rotate(L, lean, 0, 0);
        c.Track(Chest).Rotate(0, 0, 10, 0).Rotate(h, 0, -10, 0).Rotate(L, 0, 10, 0);
        c.Track(Head).Rotate(0, -lean * 0.8f, 0, 0).Rotate(L, -lean * 0.8f, 0, 0);
        Leg(c, LeftUpperLeg, LeftLowerLeg, 0f, L, legSwing, kneeBend);
        Leg(c, RightUpperLeg, RightLowerLeg, h, L, legSwing, kneeBend);
        // Each arm swings back while the leg on its side swings forward.
        Arm(c, LeftUpperArm, LeftLowerArm, 0f, L, armSwing, elbow, -10);
        Arm(c, RightUpperArm, RightLowerArm, h, L, armSwing, elbow, 10);
        return c;
    }

    // One leg's stride starting at phase: forward at contact, back at push-off, knee folding on the way forward.
    private static void Leg(KeyframeClip c, string upper, string lower, float phase, float L, float swing, float knee)
    {
        var u = c.Track(upper);
        var k = c.Track(lower);
        for (var i = 0; i <= 4; i++)
        {
            var t = i * L / 4;
            var p = ((t - phase) % L + L) % L / L; // 0 = foot forward
            u.Rotate(t, -swing * MathF.Cos(p * MathF.Tau), 0, 0);
            // The knee folds most while the leg comes through (p around 0.75).
            k.Rotate(t, knee * (0.25f + 0.75f * MathF.Max(0f, -MathF.Sin(p * MathF.Tau))), 0, 0);
        }
    }

    // One arm's swing starting at phase: back at the start, forward half a stride later.
    private static void Arm(KeyframeClip c, string upper, string lower, float phase, float L, float swing, float elbow, float outward)
    {
        var u = c.Track(upper);
        var e = c.Track(lower);
        for (var i = 0; i <= 4; i++)
        {
            var t = i * L / 4;
            var p = ((t - phase) % L + L) % L / L;
            u.Rotate(t, swing * MathF.Cos(p * MathF.Tau), 0, outward);
            e.Rotate(t, elbow + 10f * MathF.Cos(p * MathF.Tau), 0, 0);
        }
    }

    /// <summary>Falling over backwards and staying down, arms flopped out.</summary>
    public static KeyframeClip Die()
    {
        const float L = 1.2f;
        var c = new KeyframeClip("die", L, loop: false);
        c.Track(Hips)
            .Rotate(0, 0, 0, 0).Rotate(0.15f, 8, 0, 0).Rotate(0.7f, -90, 0, 0).Rotate(0.85f, -82, 0, 0).Rotate(L, -90, 0, 0)
            .Move(0, 0, 0, 0).Move(0.15f, 0, -0.03f, 0).Move(0.7f, 0, -HipsHeight + 0.17f, 0).Move(0.85f, 0, -HipsHeight + 0.2f, 0).Move(L, 0, -HipsHeight + 0.17f, 0);
        c.Track(Spine).Rotate(0, 0, 0, 0).Rotate(0.15f, 12, 0, 0).Rotate(0.7f, -4, 0, 0).Rotate(L, 0, 0, 0);
        c.Track(Head).Rotate(0, 0, 0, 0).Rotate(0.15f, 15, 0, 0).Rotate(0.7f, -15, 0, 0).Rotate(L, -8, 25, 10);
        c.Track(LeftUpperArm).Rotate(0, 0, 0, 0).Rotate(0.15f, -40, 0, -20).Rotate(0.7f, -20, 0, -80).Rotate(L, -10, 0, -75);
        c.Track(RightUpperArm).Rotate(0, 0, 0, 0).Rotate(0.15f, -40, 0, 20).Rotate(0.7f, -20, 0, 80).Rotate(L, -10, 0, 75);
        Pair(c, LeftLowerArm, RightLowerArm, 0, 0, 0, L, -15, 0);
        Pair(c, LeftUpperLeg, RightUpperLeg, 0, 0, 0, L, 15, 0);
        c.Track(LeftUpperLeg).Rotate(0.7f, 25, 0, -6);
        c.Track(RightUpperLeg).Rotate(0.7f, 25, 0, 6);
        Pair(c, LeftLowerLeg, RightLowerLeg, 0, 0, 0, L, -10, 0);
        return c;
    }

    /// <summary>An overhead strike with the hammer in the right hand, the left helping, then back to rest.</summary>
    public static KeyframeClip Hit()
    {
        const float L = 0.9f;
        var c = new KeyframeClip("hit", L, loop: false);
        c.Track(RightUpperArm).Rotate(0, 0, 0, 8).Rotate(0.3f, -170, 0, 5).Rotate(0.45f, -60, 0, 0).Rotate(0.6f, -55, 0, 0).Rotate(L, 0, 0, 8);
        c.Track(RightLowerArm).Rotate(0, -10, 0, 0).Rotate(0.3f, -35, 0, 0).Rotate(0.45f, -5, 0, 0).Rotate(L, -10, 0, 0);
        c.Track(LeftUpperArm).Rotate(0, 0, 0, -8).Rotate(0.3f, -120, 0, -10).Rotate(0.45f, -50, 0, -5).Rotate(L, 0, 0, -8);
        c.Track(Spine).Rotate(0, 0, 0, 0).Rotate(0.3f, -12, 0, 0).Rotate(0.45f, 18, 0, 0).Rotate(0.6f, 15, 0, 0).Rotate(L, 0, 0, 0);
        c.Track(Hips).Move(0, 0, 0, 0).Move(0.3f, 0, 0.01f, 0).Move(0.45f, 0, -0.03f, 0).Move(L, 0, 0, 0);
        return c;
    }

    // Mirrored keys for a left/right pair: the same X and Y, Z flipped for the left side.
    private static void Pair(KeyframeClip c, string left, string right, float t0, float x0, float z0, float t1, float x1, float z1)
    {
        c.Track(left).Rotate(t0, x0, 0, z0).Rotate(t1, x1, 0, z1);
        c.Track(right).Rotate(t0, x0, 0, -z0).Rotate(t1, x1, 0, -z1);
    }
}
