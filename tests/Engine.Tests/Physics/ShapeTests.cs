/*
 * Checks that collider shapes have the size their settings and the object's scale call for, and
 * that the engine's public API does not expose types of its physics library. The shape tests
 * measure from outside, either by the distance a ray travels before it hits or by the height at
 * which a body settles on the floor. The API test needs no world: it walks the engine assembly by
 * reflection, collects offending members in a list and expects that list to be empty.
 */
using System.Reflection;
using Engine.Physics;
using Engine.Testing;
using Xunit;

namespace Engine.Tests.Physics;

public class ShapeTests
{
    [Theory]
    [InlineData(CapsuleAxis.X, 1.5f, 0f, 0f)]
    [InlineData(CapsuleAxis.Y, 0f, 1.5f, 0f)]
    [InlineData(CapsuleAxis.Z, 0f, 0f, 1.5f)]
    public void A_capsule_reaches_half_its_height_along_its_axis_and_its_radius_across(CapsuleAxis axis, float x, float y, float z)
    {
        using var tw = new TestWorld();
        tw.Build(() =>
        {
            var c = PhysicsScene.Static<CapsuleCollider>("Pill", Vector3.Zero);
            c.Radius = 0.5f;
            c.Height = 3f;
            c.Axis = axis;
        });
        var along = new Vector3(x, y, z);
        var dir = Vector3.Normalize(along);

        // The ray starts 10 units out on the capsule's axis and points back at the centre, so it
        // meets the end cap after 10 - 1.5 = 8.5.
        Assert.True(PhysicsQuery.Raycast(dir * 10f, -dir, out var hit));
        Assert.Equal(10f - 1.5f, hit.Distance, 2);

        // Across the axis the capsule is only as thick as its radius.
        var across = axis == CapsuleAxis.Y ? Vector3.UnitX : Vector3.UnitY;
        // Y is perpendicular to both the X and Z axes, and X stands in when the capsule itself
        // lies along Y. The side is met after 9.5.
        Assert.True(PhysicsQuery.Raycast(across * 10f, -across, out hit));
        Assert.Equal(10f - 0.5f, hit.Distance, 2);
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, 0.25f)]
    public void A_body_s_scale_sizes_its_colliders(float scale, float restingHeight)
    {
        using var tw = new TestWorld();
        Rigidbody rb = null!;
        tw.Build(() =>
        {
            PhysicsScene.Floor();
            rb = PhysicsScene.Box("Crate", new Vector3(0f, 3f, 0f));
            // The scale is set after the box and its body have been made, so the collider must
            // follow the later value. Scale 2 makes the edge 2 and the resting centre 1.
            rb.Transform.LocalScale = new Vector3(scale);
        });
        Assert.True(tw.RunUntil(() => rb.IsSleeping, 5f));
        Assert.Equal(restingHeight, rb.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_scaled_sphere_on_a_body_rolls_on_its_scaled_radius()
    {
        using var tw = new TestWorld();
        Rigidbody rb = null!;
        tw.Build(() =>
        {
            PhysicsScene.Floor();
            var go = new GameObject("Ball");
            go.Transform.Position = new Vector3(0f, 2f, 0f);
            go.Transform.LocalScale = new Vector3(3f);
            go.AddComponent<SphereCollider>().Radius = 0.5f;
            rb = go.AddComponent<Rigidbody>();
        });
        tw.Seconds(2f);
        // The radius of 0.5 times the scale of 3 holds the centre at 1.5. An unscaled sphere would
        // settle at 0.5.
        Assert.Equal(1.5f, rb.Transform.Position.Y, 1);
    }

    [Fact]
    public void No_simulation_type_shows_in_the_engine_s_public_surface()
    {
        var leaks = new List<string>();
        foreach (var type in typeof(World).Assembly.GetExportedTypes())
        {
            Check(type.BaseType, type.Name);
            foreach (var i in type.GetInterfaces()) Check(i, type.Name);
            // NonPublic is needed to see protected members, which outside subclasses can reach.
            // DeclaredOnly leaves inherited members to the type that declares them.
            const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
            foreach (var m in type.GetMembers(all))
            {
                // A property counts as visible if any one of its accessors is. Nested types fall
                // to the last arm, since the exported ones already come up in the outer loop.
                var visible = m switch
                {
                    FieldInfo f => f.IsPublic || f.IsFamily || f.IsFamilyOrAssembly,
                    MethodBase mb => mb.IsPublic || mb.IsFamily || mb.IsFamilyOrAssembly,
                    PropertyInfo p => p.GetAccessors(true).Any(a => a.IsPublic || a.IsFamily || a.IsFamilyOrAssembly),
                    EventInfo e => e.AddMethod is { } add && (add.IsPublic || add.IsFamily),
                    _ => false,
                };
                if (!visible) continue;
                var where = $"{type.Name}.{m.Name}";
                switch (m)
                {
                    case FieldInfo f: Check(f.FieldType, where); break;
                    case PropertyInfo p: Check(p.PropertyType, where); break;
                    case EventInfo e: Check(e.EventHandlerType, where); break;
                    // Covers constructors as well as methods; only methods have a return type to
                    // check.
                    case MethodBase mb:
                        if (mb is MethodInfo mi) Check(mi.ReturnType, where);
                        foreach (var prm in mb.GetParameters()) Check(prm.ParameterType, where);
                        break;
                }
            }
        }
        Assert.Empty(leaks);

        // Strips arrays, references and pointers down to the element type, tests its namespace,
        // then recurses into generic arguments. A List<T[]> therefore leads to T[] and on to T, so
        // a library type wrapped inside is still found.
        void Check(Type? t, string where)
        {
            while (t != null && (t.IsArray || t.IsByRef || t.IsPointer)) t = t.GetElementType();
            // Null is ordinary input: interfaces and object have no base type.
            if (t == null) return;
            if (t.Namespace?.StartsWith("Jitter2", StringComparison.Ordinal) == true) leaks.Add($"{where}: {t.FullName}");
            if (t.IsGenericType)
                foreach (var a in t.GetGenericArguments()) Check(a, where);
        }
    }
}
