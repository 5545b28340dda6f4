using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Orvane.Engine.Serialization;

/// <summary>
/// The record types a stream may name, by the name recorded for them. The reader maps records only
/// onto these types; primitives, strings, arrays and lists of registered types need no entry.
/// Registering a type also registers the record types its fields declare, under their own names;
/// a subclass reached only through a base-typed field must be registered itself.
/// </summary>
public sealed class NrbfTypeRegistry
{
    const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    static readonly Dictionary<Type, NrbfPrimitive> s_primitives = new()
    {
        [typeof(bool)] = NrbfPrimitive.Boolean,
        [typeof(byte)] = NrbfPrimitive.Byte,
        [typeof(char)] = NrbfPrimitive.Char,
        [typeof(decimal)] = NrbfPrimitive.Decimal,
        [typeof(double)] = NrbfPrimitive.Double,
        [typeof(short)] = NrbfPrimitive.Int16,
        [typeof(int)] = NrbfPrimitive.Int32,
        [typeof(long)] = NrbfPrimitive.Int64,
        [typeof(sbyte)] = NrbfPrimitive.SByte,
        [typeof(float)] = NrbfPrimitive.Single,
        [typeof(TimeSpan)] = NrbfPrimitive.TimeSpan,
        [typeof(DateTime)] = NrbfPrimitive.DateTime,
        [typeof(ushort)] = NrbfPrimitive.UInt16,
        [typeof(uint)] = NrbfPrimitive.UInt32,
        [typeof(ulong)] = NrbfPrimitive.UInt64,
    };

    readonly Lock _gate = new();
    readonly Dictionary<string, Type> _types = new(StringComparer.Ordinal);
    readonly Dictionary<Type, string> _names = new();
    readonly Dictionary<Type, NrbfShape> _shapes = new();

    /// <summary>Registers <typeparamref name="T"/> under its full name (Namespace.Outer+Inner).</summary>
    public NrbfTypeRegistry Register<T>() => Register(typeof(T));

    /// <summary>Registers a record type under its full name (Namespace.Outer+Inner).</summary>
    public NrbfTypeRegistry Register(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return Register(type, type.FullName ?? type.Name);
    }

    /// <summary>
    /// Registers a record type under a name of the game's choosing. The first name of a type is the one
    /// the writer records when given this registry; later names are accepted by the reader as well.
    /// </summary>
    /// <exception cref="NotSupportedException">The type or one of its fields cannot be laid out.</exception>
    /// <exception cref="ArgumentException">The name is empty, not a type name, or taken by another type.</exception>
    public NrbfTypeRegistry Register(Type type, string name)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (!System.Reflection.Metadata.TypeName.TryParse(name, out var parsed) || parsed.AssemblyName is not null)
            throw new ArgumentException($"'{name}' is not a type name without a library", nameof(name));
        lock (_gate)
        {
            if (_types.TryGetValue(name, out Type? taken))
            {
                if (taken == type) return this;
                throw new ArgumentException($"'{name}' is already registered for {taken.FullName}", nameof(name));
            }
            bool hadName = _names.ContainsKey(type);
            _types.Add(name, type);
            if (!hadName) _names.Add(type, name);
            // Names are baked into shapes; a new name can change them.
            _shapes.Clear();
            try
            {
                NrbfShape shape = ShapeLocked(type);
                if (!shape.IsGameType)
                    throw new NotSupportedException($"{type.FullName} is laid out by the format itself and needs no registration");
                RegisterFieldTypesLocked(shape, new HashSet<NrbfShape>());
            }
            catch
            {
                _types.Remove(name);
                if (!hadName) _names.Remove(type);
                _shapes.Clear();
                throw;
            }
        }
        return this;
    }

    public bool IsRegistered(Type type)
    {
        lock (_gate) return _names.ContainsKey(type);
    }

    /// <summary>The registered type recorded under <paramref name="name"/>.</summary>
    public bool TryGetType(string name, [NotNullWhen(true)] out Type? type)
    {
        lock (_gate) return _types.TryGetValue(name, out type);
    }

    /// <exception cref="NotSupportedException">The type or one of its fields cannot be laid out.</exception>
    internal NrbfShape Shape(Type type)
    {
        lock (_gate) return ShapeLocked(type);
    }

    void RegisterFieldTypesLocked(NrbfShape shape, HashSet<NrbfShape> seen)
    {
        if (!seen.Add(shape)) return;
        if (shape.IsGameType && !_names.ContainsKey(shape.Type))
        {
            string name = shape.Type.FullName ?? shape.Type.Name;
            if (!_types.ContainsKey(name))
            {
                _types.Add(name, shape.Type);
                _names.Add(shape.Type, name);
            }
        }
        if (shape.Element is not null) RegisterFieldTypesLocked(shape.Element, seen);
        foreach (NrbfField field in shape.Fields) RegisterFieldTypesLocked(field.Shape, seen);
    }

    NrbfShape ShapeLocked(Type type)
    {
        if (_shapes.TryGetValue(type, out NrbfShape? known)) return known;
        var made = new List<Type>();
        try
        {
            return BuildLocked(type, made);
        }
        catch
        {
            // Drop the shapes of this attempt: some may wait for field shapes that never came.
            foreach (Type t in made) _shapes.Remove(t);
            throw;
        }
    }

    NrbfShape BuildLocked(Type type, List<Type> made)
    {
        if (_shapes.TryGetValue(type, out NrbfShape? known)) return known;
        string name = NrbfTypeNames.Of(type, t => _names.GetValueOrDefault(t));
        NrbfShape shape;
        if (s_primitives.TryGetValue(type, out NrbfPrimitive primitive))
            shape = new NrbfShape(type, NrbfShapeKind.Primitive, name, primitive);
        else if (type == typeof(string))
            shape = new NrbfShape(type, NrbfShapeKind.String, name);
        else if (type.IsEnum)
            shape = new NrbfShape(type, NrbfShapeKind.Enum, name, s_primitives[Enum.GetUnderlyingType(type)]);
        else if (type.IsSZArray)
            shape = new NrbfShape(type, NrbfShapeKind.Array, name);
        else if (type.IsArray)
            throw new NotSupportedException($"{type}: only single-dimensional, zero-based arrays are supported");
        else if (type.IsConstructedGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            shape = new NrbfShape(type, NrbfShapeKind.List, name) { Create = NrbfShape.Constructor(type) };
        else if (IsRecordType(type))
            shape = new NrbfShape(type, type.IsValueType ? NrbfShapeKind.Struct : NrbfShapeKind.Record, name)
            {
                Create = type.IsAbstract ? null : NrbfShape.Constructor(type),
            };
        else
            throw new NotSupportedException($"{type}: not a primitive, string, enumeration, record, array or List<T>");

        // In the table before its members, so that a type can hold fields of its own type.
        _shapes.Add(type, shape);
        made.Add(type);
        switch (shape.Kind)
        {
            case NrbfShapeKind.Array:
                shape.Element = ElementLocked(type, type.GetElementType()!, made);
                break;
            case NrbfShapeKind.List:
                shape.Element = ElementLocked(type, type.GetGenericArguments()[0], made);
                shape.Items = BuildLocked(shape.Element.Type.MakeArrayType(), made);
                shape.Fields = ListMembers(type);
                shape.Fields[0].Shape = shape.Items;
                shape.Fields[1].Shape = shape.Fields[2].Shape = BuildLocked(typeof(int), made);
                break;
            case NrbfShapeKind.Record:
            case NrbfShapeKind.Struct:
                shape.Fields = SerializedFields(type);
                foreach (NrbfField field in shape.Fields)
                {
                    try
                    {
                        field.Shape = BuildLocked(field.Info!.FieldType, made);
                    }
                    catch (NotSupportedException e)
                    {
                        throw new NotSupportedException($"{type.FullName}.{field.Name}: {e.Message}", e);
                    }
                }
                break;
        }
        shape.FieldNames = shape.Fields.Select(f => f.Name).ToHashSet(StringComparer.Ordinal);
        return shape;
    }

    NrbfShape ElementLocked(Type container, Type element, List<Type> made)
    {
        NrbfShape shape = BuildLocked(element, made);
        // .NET lays arrays of arrays out as jagged arrays, a form the reader does not map.
        if (shape.Kind == NrbfShapeKind.Array)
            throw new NotSupportedException($"{container}: arrays and lists of arrays are not supported");
        return shape;
    }

    static bool IsRecordType(Type type) =>
        !NrbfTypeNames.IsCore(type.Assembly)
        && !type.IsInterface && !type.IsPointer && !type.IsByRef && !type.IsByRefLike
        && !type.ContainsGenericParameters
        && !typeof(Delegate).IsAssignableFrom(type)
        && (type.IsClass || type.IsValueType);

    /// <summary>
    /// The members .NET records: every instance field of the type and the public and protected ones it
    /// inherits, then the private fields of its base classes named Base+field; [NonSerialized] left out.
    /// </summary>
    static NrbfField[] SerializedFields(Type type)
    {
        var fields = new List<NrbfField>();
        foreach (FieldInfo field in type.GetFields(InstanceFields))
            if (!IsNotSerialized(field) && !(field.IsPrivate && field.DeclaringType != type))
                fields.Add(NrbfField.Of(field.Name, field));
        for (Type? parent = type.BaseType; parent is not null && parent != typeof(object); parent = parent.BaseType)
            foreach (FieldInfo field in parent.GetFields(InstanceFields | BindingFlags.DeclaredOnly))
                if (field.IsPrivate && !IsNotSerialized(field))
                    fields.Add(NrbfField.Of(parent.Name + "+" + field.Name, field));
        return [.. fields];
    }

    // [NonSerialized] is how a record keeps a field out of its stream; the flag is marked obsolete
    // only because it belongs to the old formatter.
#pragma warning disable SYSLIB0050
    static bool IsNotSerialized(FieldInfo field) => (field.Attributes & FieldAttributes.NotSerialized) != 0;
#pragma warning restore SYSLIB0050

    /// <summary>A list's members as .NET lays them out: the backing array as long as the capacity, the count, the change counter.</summary>
    static NrbfField[] ListMembers(Type listType)
    {
        FieldInfo? items = listType.GetField("_items", InstanceFields);
        FieldInfo? size = listType.GetField("_size", InstanceFields);
        FieldInfo? version = listType.GetField("_version", InstanceFields);
        if (items is not null && size is not null && version is not null
            && items.FieldType.IsSZArray && size.FieldType == typeof(int) && version.FieldType == typeof(int))
        {
            return [new("_items", items.GetValue, null), new("_size", size.GetValue, null), new("_version", version.GetValue, null)];
        }
        // A runtime whose list keeps other fields: rebuild the same layout from the public surface.
        Type element = listType.GetGenericArguments()[0];
        PropertyInfo capacity = listType.GetProperty(nameof(List<int>.Capacity))!;
        return
        [
            new("_items", list =>
            {
                var array = Array.CreateInstance(element, (int)capacity.GetValue(list)!);
                ((ICollection)list).CopyTo(array, 0);
                return array;
            }, null),
            new("_size", list => ((ICollection)list).Count, null),
            new("_version", _ => 0, null),
        ];
    }
}
