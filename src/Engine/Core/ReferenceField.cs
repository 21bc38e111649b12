using System.Reflection;
using System.Reflection.Emit;

namespace Engine;

/// <summary>One reference field of a cloned type, read and written without reflection's per-call cost.</summary>
internal sealed class ReferenceField
{
    public readonly FieldInfo Field;
    public readonly Func<object, object?> Get;
    public readonly Action<object, object?> Set;

    public ReferenceField(FieldInfo field)
    {
        Field = field;
        var owner = field.DeclaringType!;

        var get = new DynamicMethod("Get_" + field.Name, typeof(object), [typeof(object)], typeof(ReferenceField).Module, skipVisibility: true);
        var il = get.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, owner);
        il.Emit(OpCodes.Ldfld, field);
        il.Emit(OpCodes.Ret);
        Get = get.CreateDelegate<Func<object, object?>>();

        // Read-only reference fields are written too: a copy gets its own list even where the
        // template's owner never replaces it.
        var set = new DynamicMethod("Set_" + field.Name, null, [typeof(object), typeof(object)], typeof(ReferenceField).Module, skipVisibility: true);
        il = set.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, owner);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, field.FieldType);
        il.Emit(OpCodes.Stfld, field);
        il.Emit(OpCodes.Ret);
        Set = set.CreateDelegate<Action<object, object?>>();
    }
}
