using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Engine;

/// <summary>
/// Deep copies of object hierarchies. References that point inside the original point to the
/// copy's own parts; references outside it stay as they are. Lists and arrays are copied so a
/// copy never shares a collection with its template; [Serializable] plain records are copied by value.
/// </summary>
internal static class Instantiator
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Clone(GameObject original, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation)
    {
        var world = original.World;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        world.SuspendHooks();
        try
        {
            var scene = parent != null ? parent.GameObject.Scene : world.ActiveScene;
            var copy = CopyHierarchy(original, null, scene, map);
            foreach (var pair in map)
                if (pair.Value is Component c && pair.Key is Component && c is not Transform)
                    RemapFields(c, map);
            foreach (var pair in map)
                if (pair.Value is Component c && pair.Key is Component o)
                    c.OnCloned(o);

            if (parent != null)
            {
                // Place relative to the new parent; world-stays keeps the original's world pose.
                var wp = original.Transform.Position;
                var wr = original.Transform.Rotation;
                copy.Scene?.RootList.Remove(copy);
                copy.Transform.AttachToParentRaw(parent);
                if (worldPositionStays)
                {
                    copy.Transform.Position = wp;
                    copy.Transform.Rotation = wr;
                }
            }
            if (position is Vector3 p) copy.Transform.Position = p;
            if (rotation is Quaternion r) copy.Transform.Rotation = r;

            foreach (var v in map.Values)
                if (v is Behaviour b && b.GameObject.Scene != null) world.OnComponentAdded(b);
            return copy;
        }
        finally
        {
            world.ResumeHooks();
        }
    }

    public static T CloneComponent<T>(T original, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation) where T : Component
    {
        var go = Clone(original.GameObject, parent, worldPositionStays, position, rotation);
        var index = original.GameObject.Components.IndexOf(original);
        return (T)go.Components[index];
    }

    private static GameObject CopyHierarchy(GameObject src, Transform? parent, Scene? scene, Dictionary<object, object> map)
    {
        var t = (Transform)Activator.CreateInstance(src.Transform.GetType())!;
        var copy = new GameObject(src.Name, t, parent, scene)
        {
            Layer = src.Layer,
            Tag = src.Tag,
        };
        if (!src.ActiveSelf) copy.SetActive(false);
        map[src] = copy;
        map[src.Transform] = t;
        CopyTransformState(src.Transform, t, map);
        foreach (var c in src.Components)
        {
            if (c is Transform || !c.IsAlive) continue;
            var cc = c.CloneShallow();
            cc.Attach(copy);
            cc.IsAlive = true;
            copy.Components.Add(cc);
            map[c] = cc;
        }
        foreach (var child in src.Transform.ChildList)
            CopyHierarchy(child.GameObject, t, scene, map);
        return copy;
    }

    // Transform subclasses (the interface's rectangles) carry fields of their own beyond the pose.
    private static void CopyTransformState(Transform src, Transform dst, Dictionary<object, object> map)
    {
        foreach (var f in Fields(src.GetType()))
        {
            if (f.DeclaringType == typeof(Transform) || f.DeclaringType == typeof(Component)) continue;
            f.SetValue(dst, CopyValue(f.GetValue(src), f.FieldType, map, 0));
        }
        dst.CopyLocalFrom(src);
    }

    private static void RemapFields(Component c, Dictionary<object, object> map)
    {
        foreach (var f in Fields(c.GetType()))
        {
            if (f.DeclaringType == typeof(Component) || f.DeclaringType == typeof(Behaviour)) continue;
            var v = f.GetValue(c);
            if (v == null) continue;
            var nv = CopyValue(v, f.FieldType, map, 0);
            if (!ReferenceEquals(nv, v)) f.SetValue(c, nv);
        }
    }

    private static object? CopyValue(object? v, Type declared, Dictionary<object, object> map, int depth)
    {
        if (v == null || depth > 8) return v;
        if (v is GameObject or Component) return map.TryGetValue(v, out var m) ? m : v;
        var type = v.GetType();
        if (type.IsPrimitive || type.IsEnum || v is string || v is Delegate) return v;
        if (v is Array arr)
        {
            var et = type.GetElementType()!;
            if (et.IsPrimitive || et.IsEnum || (et.IsValueType && !HasReferences(et))) return arr.Clone();
            var na = Array.CreateInstance(et, arr.Length);
            for (var i = 0; i < arr.Length; i++) na.SetValue(CopyValue(arr.GetValue(i), et, map, depth + 1), i);
            return na;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var et = type.GetGenericArguments()[0];
            var src = (IList)v;
            var nl = (IList)Activator.CreateInstance(type, src.Count)!;
            foreach (var item in src) nl.Add(CopyValue(item, et, map, depth + 1));
            return nl;
        }
        if (!type.IsValueType && type.IsDefined(typeof(SerializableAttribute), false) && type.Assembly != typeof(object).Assembly)
        {
            var clone = MemberwiseCloneOf(v);
            foreach (var f in Fields(type))
                f.SetValue(clone, CopyValue(f.GetValue(v), f.FieldType, map, depth + 1));
            return clone;
        }
        return v;
    }

    private static bool HasReferences(Type valueType)
    {
        // Primitives hold a field of their own type; they end the walk.
        if (valueType.IsPrimitive || valueType.IsEnum) return false;
        foreach (var f in valueType.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (!f.FieldType.IsValueType || HasReferences(f.FieldType)) return true;
        return false;
    }

    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static object MemberwiseCloneOf(object o) => MemberwiseCloneMethod.Invoke(o, null)!;

    private static FieldInfo[] Fields(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            for (var t = type; t != null && t != typeof(object); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!f.IsInitOnly || !f.FieldType.IsValueType) list.Add(f);
            var arr = list.ToArray();
            FieldCache[type] = arr;
            return arr;
        }
    }
}
