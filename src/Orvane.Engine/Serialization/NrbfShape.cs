using System.Reflection;

namespace Orvane.Engine.Serialization;

/// <summary>What the writer and the reader know of one CLR type: its kind, name, library and members.</summary>
internal sealed class NrbfShape
{
    public NrbfShape(Type type, NrbfShapeKind kind, string name, NrbfPrimitive primitive = NrbfPrimitive.None)
    {
        Type = type;
        Kind = kind;
        Name = name;
        Primitive = primitive;
        Library = type.Assembly;
        IsSystem = NrbfTypeNames.IsCore(Library);
    }

    public Type Type { get; }
    public NrbfShapeKind Kind { get; }

    /// <summary>The type name written to and expected in a stream.</summary>
    public string Name { get; }

    /// <summary>The primitive kind, or the underlying kind of an enumeration.</summary>
    public NrbfPrimitive Primitive { get; }

    /// <summary>The library recorded for the type; core types are recorded without one.</summary>
    public Assembly Library { get; }
    public bool IsSystem { get; }

    /// <summary>The element shape of an array or a list.</summary>
    public NrbfShape? Element { get; set; }

    /// <summary>The shape of the backing array of a list.</summary>
    public NrbfShape? Items { get; set; }

    /// <summary>The serialized members of a record or struct, or a list's three members, in stream order.</summary>
    public NrbfField[] Fields { get; set; } = [];

    /// <summary>Field names for finding members of a stream record that match no field.</summary>
    public HashSet<string> FieldNames { get; set; } = [];

    /// <summary>Makes an empty instance to fill (records, structs, lists).</summary>
    public Func<object>? Create { get; set; }

    /// <summary>Value records are embedded where they are used rather than reached by reference.</summary>
    public bool IsValue => Kind is NrbfShapeKind.Enum or NrbfShapeKind.Struct or NrbfShapeKind.Primitive;

    /// <summary>Records, structs and enumerations: the types a registry must name.</summary>
    public bool IsGameType => Kind is NrbfShapeKind.Record or NrbfShapeKind.Struct or NrbfShapeKind.Enum;

    public static Func<object> Constructor(Type type)
    {
        if (type.IsValueType) return () => Activator.CreateInstance(type)!;
        ConstructorInfo? parameterless = type.GetConstructor(
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // Without a parameterless constructor the fields start at their defaults, as .NET's own reader does.
        if (parameterless is null) return () => System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(type);
        return () => parameterless.Invoke(null);
    }

    /// <summary>A short name for warnings: List&lt;Outer+Inner&gt; rather than the recorded name.</summary>
    public string Display => _display ??= DisplayName(Type);

    string? _display;

    public static string DisplayName(Type type)
    {
        if (type.IsSZArray) return DisplayName(type.GetElementType()!) + "[]";
        string name = type.Name;
        if (type.IsConstructedGenericType)
            name = name[..name.IndexOf('`')] + "<" + string.Join(", ", type.GetGenericArguments().Select(DisplayName)) + ">";
        return type.IsNested && !type.IsGenericParameter ? DisplayName(type.DeclaringType!) + "+" + name : name;
    }

    public override string ToString() => Name;
}
