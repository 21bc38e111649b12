using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Engine;

/// <summary>
/// What instantiation does with the fields of one type, worked out once: the reference fields that
/// may point inside a template (read and written through emitted accessors, so nothing is looked up
/// or boxed per copy), and one emitted copier for the plain value fields where those must be copied.
/// </summary>
internal sealed class ClonePlan
{
    private static readonly ConcurrentDictionary<Type, ClonePlan> Plans = new();

    /// <summary>Reference fields whose value can be a part, a collection or a record.</summary>
    public readonly ReferenceField[] References;

    /// <summary>Copies every plain value field from the first object to the second.</summary>
    public readonly Action<object, object> CopyValues;

    private ClonePlan(Type type)
    {
        var refs = new List<ReferenceField>();
        var values = new List<FieldInfo>();
        foreach (var f in OwnFields(type))
        {
            if (f.FieldType.IsValueType) values.Add(f);
            else if (MayChange(f.FieldType)) refs.Add(new ReferenceField(f));
        }
        References = refs.ToArray();
        CopyValues = EmitValueCopier(type, values);
    }

    public static ClonePlan For(Type type) => Plans.GetOrAdd(type, static t => new ClonePlan(t));

    /// <summary>
    /// The fields a copy deals with: a transform's pose and the engine's own bookkeeping are
    /// handled by the instantiator itself, so only what subclasses add is listed.
    /// Read-only value fields keep what the constructor gave them.
    /// </summary>
    private static IEnumerable<FieldInfo> OwnFields(Type type)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            if (t == typeof(Component) || t == typeof(Behaviour) || t == typeof(Transform)) continue;
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly || !f.FieldType.IsValueType) yield return f;
        }
    }

    // Strings and delegates are shared by a copy, as are sealed classes that are neither parts,
    // collections nor records (meshes, materials): their value never changes in a copy.
    private static bool MayChange(Type declared)
    {
        if (declared == typeof(string) || typeof(Delegate).IsAssignableFrom(declared)) return false;
        if (!declared.IsSealed || declared.IsArray) return true;
        if (declared == typeof(GameObject) || typeof(Component).IsAssignableFrom(declared)) return true;
        if (declared.IsGenericType && declared.GetGenericTypeDefinition() == typeof(List<>)) return true;
        return declared.IsDefined(typeof(SerializableAttribute), false);
    }

    private static Action<object, object> EmitValueCopier(Type type, List<FieldInfo> fields)
    {
        var dm = new DynamicMethod("CopyValues_" + type.Name, null, [typeof(object), typeof(object)], typeof(ClonePlan).Module, skipVisibility: true);
        var il = dm.GetILGenerator();
        foreach (var f in fields)
        {
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Castclass, f.DeclaringType!);
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Castclass, f.DeclaringType!);
            il.Emit(OpCodes.Ldfld, f);
            il.Emit(OpCodes.Stfld, f);
        }
        il.Emit(OpCodes.Ret);
        return dm.CreateDelegate<Action<object, object>>();
    }
}
