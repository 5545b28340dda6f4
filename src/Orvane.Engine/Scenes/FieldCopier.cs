using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Orvane.Engine;

/// <summary>
/// A copy of a class's stored fields made once per type as code: fields whose values go over as they are (numbers,
/// text, enums, structs without references) are assigned directly, the others pass through the copy of a value with the
/// instantiation's map. Reading and writing each field through reflection was most of making an entity tree; it is
/// still the way where the host runs no generated code (an ahead-of-time or trimmed build, a one-file program).
/// </summary>
internal static class FieldCopier
{
    internal delegate void Copy(object from, object to, Dictionary<object, object> map);

    static readonly ConcurrentDictionary<Type, Copy> s_generated = new(), s_reflected = new();

    /// <summary>Copies are generated code where the host runs it; tests switch it off to compare the two ways.</summary>
    internal static bool UseGeneratedCode
    {
        get => s_useGeneratedCode;
        set => s_useGeneratedCode = value && RuntimeFeature.IsDynamicCodeSupported;
    }

    static volatile bool s_useGeneratedCode = RuntimeFeature.IsDynamicCodeSupported;

    /// <summary>The copier of a class; <paramref name="copyValue"/> copies a value that does not go over as it is.</summary>
    internal static Copy For(Type type, MethodInfo copyValue, Func<Type, bool> copiesAsItIs)
    {
        bool generated = s_useGeneratedCode;
        return (generated ? s_generated : s_reflected).GetOrAdd(type, t => Make(t, copyValue, copiesAsItIs, generated));
    }

    internal static bool IsMade(Type type) => (s_useGeneratedCode ? s_generated : s_reflected).ContainsKey(type);

    static Copy Make(Type type, MethodInfo copyValue, Func<Type, bool> copiesAsItIs, bool generated)
    {
        if (type.IsValueType) throw new ArgumentException("a struct is copied by its boxed value", nameof(type));
        return generated ? Generate(type, copyValue, copiesAsItIs) : Reflect(type, copyValue, copiesAsItIs);
    }

    /// <summary>The same field list and the same rule, read and written through reflection.</summary>
    static Copy Reflect(Type type, MethodInfo copyValue, Func<Type, bool> copiesAsItIs)
    {
        FieldInfo[] fields = StoredFields.Of(type);
        bool[] asItIs = Array.ConvertAll(fields, f => copiesAsItIs(f.FieldType));
        var copyOther = copyValue.CreateDelegate<Func<object?, Dictionary<object, object>, object?>>();
        return (from, to, map) =>
        {
            // The warm-up call passes no objects; there is nothing to compile.
            if (from is null) return;
            for (int i = 0; i < fields.Length; i++)
            {
                object? value = fields[i].GetValue(from);
                fields[i].SetValue(to, asItIs[i] ? value : copyOther(value, map));
            }
        };
    }

    static Copy Generate(Type type, MethodInfo copyValue, Func<Type, bool> copiesAsItIs)
    {
        var method = new DynamicMethod("copy " + type.Name, null, [typeof(object), typeof(object), typeof(Dictionary<object, object>)],
            typeof(FieldCopier).Module, skipVisibility: true);
        ILGenerator il = method.GetILGenerator();
        LocalBuilder from = il.DeclareLocal(type), to = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, from);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, to);
        foreach (FieldInfo f in StoredFields.Of(type))
        {
            Type ft = f.FieldType;
            il.Emit(OpCodes.Ldloc, to);
            il.Emit(OpCodes.Ldloc, from);
            il.Emit(OpCodes.Ldfld, f);
            if (!copiesAsItIs(ft))
            {
                if (ft.IsValueType) il.Emit(OpCodes.Box, ft);
                il.Emit(OpCodes.Ldarg_2);
                il.Emit(OpCodes.Call, copyValue);
                il.Emit(ft.IsValueType ? OpCodes.Unbox_Any : OpCodes.Castclass, ft);
            }
            il.Emit(OpCodes.Stfld, f);
        }
        il.Emit(OpCodes.Ret);
        return (Copy)method.CreateDelegate(typeof(Copy));
    }
}
