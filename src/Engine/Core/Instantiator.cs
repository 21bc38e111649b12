using System.Collections.Concurrent;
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
    private delegate object CollectionCopier(object value, Dictionary<object, object> map, int depth);

    // Per runtime type of a field's value: how to copy it, or null to share it.
    private static readonly ConcurrentDictionary<Type, CollectionCopier?> Copiers = new();

    // Maps of original to copy, kept for the next instantiation (a map can be in use twice when a
    // clone's hook instantiates again).
    private static readonly Stack<Dictionary<object, object>> FreeMaps = new();

    private static readonly Func<object, object> ShallowCopy =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!
            .CreateDelegate<Func<object, object>>();

    public static GameObject Clone(GameObject original, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation)
    {
        var world = original.World;
        world.CopiesMade++;
        var map = RentMap();
        world.SuspendHooks();
        // The copy arrives with the original's kept answers and parts of its own: none of them hold.
        SceneShape.Changed();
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

            SceneShape.Changed();
            foreach (var pair in map)
                if (pair.Value is Behaviour b && b.GameObject.Scene != null) world.OnComponentAdded(b);
            return copy;
        }
        finally
        {
            world.ResumeHooks();
            ReturnMap(map);
        }
    }

    public static T CloneComponent<T>(T original, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation) where T : Component
    {
        var go = Clone(original.GameObject, parent, worldPositionStays, position, rotation);
        var index = Array.IndexOf(original.GameObject.Components, original);
        return (T)go.Components[index];
    }

    private static Dictionary<object, object> RentMap()
    {
        lock (FreeMaps)
            if (FreeMaps.TryPop(out var map)) return map;
        return new Dictionary<object, object>(256, ReferenceEqualityComparer.Instance);
    }

    private static void ReturnMap(Dictionary<object, object> map)
    {
        // Cleared entries keep their insertion order for the next copy and hold on to nothing.
        map.Clear();
        lock (FreeMaps) FreeMaps.Push(map);
    }

    private static GameObject CopyHierarchy(GameObject src, Transform? parent, Scene? scene, Dictionary<object, object> map)
    {
        var srcType = src.Transform.GetType();
        var t = srcType == typeof(Transform) ? new Transform() : (Transform)Activator.CreateInstance(srcType)!;
        var components = src.Components;
        var alive = 1;
        for (var i = 0; i < components.Length; i++)
            if (components[i] is not Transform && components[i].IsAlive) alive++;
        var storage = new Component[alive];
        var copy = new GameObject(src.Name, t, parent, scene, storage)
        {
            Layer = src.Layer,
            Tag = src.Tag,
        };
        if (!src.ActiveSelf) copy.SetActive(false);
        map[src] = copy;
        map[src.Transform] = t;
        CopyTransformState(src.Transform, t, map);
        var filled = 1;
        for (var i = 0; i < components.Length; i++)
        {
            var c = components[i];
            if (c is Transform || !c.IsAlive) continue;
            var cc = c.CloneShallow();
            cc.Attach(copy);
            cc.IsAlive = true;
            storage[filled++] = cc;
            map[c] = cc;
        }
        var children = src.Transform.ChildList;
        t.ReserveChildren(children.Count);
        for (var i = 0; i < children.Count; i++)
            CopyHierarchy(children[i].GameObject, t, scene, map);
        return copy;
    }

    // Transform subclasses (the interface's rectangles) carry fields of their own beyond the pose.
    private static void CopyTransformState(Transform src, Transform dst, Dictionary<object, object> map)
    {
        if (src.GetType() != typeof(Transform))
        {
            var plan = ClonePlan.For(src.GetType());
            plan.CopyValues(src, dst);
            // The copy came with the original's kept sizes, which its own parents may not give.
            if (dst is UI.RectTransform) UI.RectTransform.ShapesChanged();
            foreach (var f in plan.References)
                f.Set(dst, CopyValue(f.Get(src), map, 0));
        }
        dst.CopyLocalFrom(src);
    }

    private static void RemapFields(Component c, Dictionary<object, object> map)
    {
        // Value fields came over with the shallow copy; only references can need a new target.
        foreach (var f in ClonePlan.For(c.GetType()).References)
        {
            var v = f.Get(c);
            if (v == null) continue;
            var nv = CopyValue(v, map, 0);
            if (!ReferenceEquals(nv, v)) f.Set(c, nv);
        }
    }

    private static object? CopyValue(object? v, Dictionary<object, object> map, int depth)
    {
        if (v == null || depth > 8) return v;
        if (v is GameObject or Component) return map.TryGetValue(v, out var m) ? m : v;
        if (v is string or Delegate) return v;
        var copier = Copiers.GetOrAdd(v.GetType(), static type => CopierFor(type));
        return copier == null ? v : copier(v, map, depth);
    }

    private static CollectionCopier? CopierFor(Type type)
    {
        // Boxed primitives and enums in object fields are values: shared as they are.
        if (type.IsValueType) return null;
        if (type.IsArray)
        {
            if (type.GetElementType()!.IsValueType) return CopyPlainArray;
            return type.IsSZArray ? CopyReferenceArray : CopyArray;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return typeof(ListCopier<>).MakeGenericType(type.GetGenericArguments()[0])
                .GetMethod(nameof(ListCopier<object>.Copy))!.CreateDelegate<CollectionCopier>();
        if (type.IsDefined(typeof(SerializableAttribute), false) && type.Assembly != typeof(object).Assembly)
            return CopyRecord;
        return null;
    }

    // An array of values holds nothing to remap (value fields are never remapped): a copy of it will do.
    private static object CopyPlainArray(object v, Dictionary<object, object> map, int depth) => ((Array)v).Clone();

    private static object CopyReferenceArray(object v, Dictionary<object, object> map, int depth)
    {
        var src = (object?[])v;
        var copy = (object?[])src.Clone();
        for (var i = 0; i < src.Length; i++) copy[i] = CopyValue(src[i], map, depth + 1);
        return copy;
    }

    // Arrays of references with more than one dimension, walked element by element (rare in templates).
    private static object CopyArray(object v, Dictionary<object, object> map, int depth)
    {
        var arr = (Array)v;
        var na = Array.CreateInstance(v.GetType().GetElementType()!, arr.Length);
        for (var i = 0; i < arr.Length; i++) na.SetValue(CopyValue(arr.GetValue(i), map, depth + 1), i);
        return na;
    }

    private static object CopyRecord(object v, Dictionary<object, object> map, int depth)
    {
        var clone = ShallowCopy(v);
        foreach (var f in ClonePlan.For(v.GetType()).References)
            f.Set(clone, CopyValue(f.Get(v), map, depth + 1));
        return clone;
    }

    private static class ListCopier<T>
    {
        public static object Copy(object v, Dictionary<object, object> map, int depth)
        {
            var src = (List<T>)v;
            // Values are never remapped, so a list of them is copied as it is.
            if (typeof(T).IsValueType) return new List<T>(src);
            var copy = new List<T>(src.Count);
            for (var i = 0; i < src.Count; i++) copy.Add((T)CopyValue(src[i], map, depth + 1)!);
            return copy;
        }
    }
}
