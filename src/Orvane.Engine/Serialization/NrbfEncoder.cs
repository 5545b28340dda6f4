/*
 * Turns an object graph into a flat run of binary records. WriteGraph numbers the root, writes the
 * header, then writes the root and drains a queue that WriteReference fills as members are met.
 * Strings and value records go straight into their holder, while other objects leave a reference
 * behind and get their record later. Ids for objects, value records and libraries come from one
 * counter, so the order of calls to Identify and EnsureLibrary decides the bytes. The maps of ids,
 * metadata and libraries are not cleared after a graph, so one encoder serves one graph.
 */
using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;

namespace Orvane.Engine.Serialization;

/// <summary>
/// Writes one object graph as .NET does: the root record first, then every record it refers to in the
/// order first met; strings inline where first met and referenced after; value records embedded.
/// </summary>
internal sealed class NrbfEncoder
{
    readonly BinaryWriter _out;
    readonly NrbfTypeRegistry _types;
    readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Assembly, int> _libraries = new();
    /// <summary>
    /// Maps a shape to the id of the object whose record carried its full metadata; the id is
    /// negative when that was a value record.
    /// </summary>
    readonly Dictionary<NrbfShape, int> _metadata = new();
    readonly Queue<(object Value, int Id, NrbfShape Shape)> _pending = new();
    int _nextId = 1;
    object? _previous;
    int _previousId;

    public NrbfEncoder(Stream stream, NrbfTypeRegistry types)
    {
        // The encoding does not throw on invalid text, so a lone surrogate in a string is written
        // as the replacement character. The stream is left open for the caller.
        _out = new BinaryWriter(stream, new UTF8Encoding(false, false), leaveOpen: true);
        _types = types;
    }

    public void WriteGraph(object graph)
    {
        NrbfShape shape = _types.Shape(graph.GetType());
        if (shape.IsValue)
            throw new ArgumentException($"The root of a graph is a record, string, array or list, not {shape.Name}", nameof(graph));
        // The header holds the root's id, so the root is numbered first, as 1 on a new encoder.
        // This also enters it in the id map, so a member that points back to the root becomes a
        // reference.
        int rootId = Identify(graph, out _);

        _out.Write(NrbfCodes.SerializedStreamHeader);
        _out.Write(rootId);
        _out.Write(-1); // header id, as .NET writes it
        _out.Write(1); // major version
        _out.Write(0); // minor version

        WriteReferenced(graph, rootId, shape);
        // Writing a record can enqueue more, so the loop runs until nothing new turns up. The
        // queue keeps long chains of references off the call stack.
        while (_pending.TryDequeue(out var next))
            WriteReferenced(next.Value, next.Id, next.Shape);
        _out.Write(NrbfCodes.MessageEnd);
        _out.Flush();
    }

    void WriteReferenced(object value, int id, NrbfShape shape)
    {
        switch (shape.Kind)
        {
            case NrbfShapeKind.String:
                _out.Write(NrbfCodes.BinaryObjectString);
                _out.Write(id);
                _out.Write((string)value);
                break;
            case NrbfShapeKind.Array:
                WriteArray((Array)value, id, shape);
                break;
            default:
                WriteClass(value, id, shape);
                break;
        }
    }

    void WriteClass(object value, int id, NrbfShape shape)
    {
        // The first instance of a shape carries names and types; later ones point to it. If the
        // first has id 1, a second with id 5 is written as ClassWithId, 5, 1 and then its values.
        if (_metadata.TryGetValue(shape, out int metadataId))
        {
            _out.Write(NrbfCodes.ClassWithId);
            _out.Write(id);
            _out.Write(metadataId);
        }
        else
        {
            WriteClassMetadata(value, id, shape);
            _metadata.Add(shape, id);
        }

        if (shape.Kind == NrbfShapeKind.Enum)
        {
            // A boxed enumeration unboxes as its underlying type.
            WritePrimitive(shape.Primitive, value);
            return;
        }
        // Values carry no names, so they must follow the same order of fields as the metadata.
        foreach (NrbfField field in shape.Fields)
            WriteMember(field.Shape, field.Get(value));
    }

    void WriteClassMetadata(object value, int id, NrbfShape shape)
    {
        NrbfShape[] members = RecordedMemberShapes(value, shape);
        // Library records must be out before the class record starts: the class refers to them by
        // id, and the look-ups in _libraries would throw for a missing one.
        if (!shape.IsSystem) EnsureLibrary(shape.Library);
        foreach (NrbfShape member in members)
            if (TypeCode(member) == NrbfCodes.TypeClass) EnsureLibrary(member.Library);

        _out.Write(shape.IsSystem ? NrbfCodes.SystemClassWithMembersAndTypes : NrbfCodes.ClassWithMembersAndTypes);
        _out.Write(id);
        _out.Write(shape.Name);
        if (shape.Kind == NrbfShapeKind.Enum)
        {
            _out.Write(1);
            _out.Write("value__");
            _out.Write(NrbfCodes.TypePrimitive);
            _out.Write((byte)shape.Primitive);
        }
        else
        {
            _out.Write(shape.Fields.Length);
            // The format groups these by sort, all names, then all type codes, then all type
            // details, so the loops cannot be merged.
            foreach (NrbfField field in shape.Fields) _out.Write(field.Name);
            foreach (NrbfShape member in members) _out.Write(TypeCode(member));
            foreach (NrbfShape member in members) WriteTypeInfo(member);
        }
        if (!shape.IsSystem) _out.Write(_libraries[shape.Library]);
    }

    /// <summary>
    /// The member types recorded with a class: the declared ones, except that a record field holding
    /// a subclass records the subclass, as .NET does for the instance that first carries the metadata.
    /// </summary>
    NrbfShape[] RecordedMemberShapes(object value, NrbfShape shape)
    {
        var members = new NrbfShape[shape.Fields.Length];
        for (int i = 0; i < members.Length; i++)
        {
            NrbfShape declared = shape.Fields[i].Shape;
            members[i] = declared;
            // A null member keeps the declared shape, as there is no instance to ask. Later
            // instances reuse this metadata whatever their own members hold.
            if (declared.Kind == NrbfShapeKind.Record && shape.Fields[i].Get(value) is { } member && member.GetType() != declared.Type)
                members[i] = _types.Shape(member.GetType());
        }
        return members;
    }

    void WriteMember(NrbfShape shape, object? value)
    {
        switch (shape.Kind)
        {
            case NrbfShapeKind.Primitive:
                WritePrimitive(shape.Primitive, value!);
                break;
            case NrbfShapeKind.String:
                if (value is null) _out.Write(NrbfCodes.ObjectNull);
                else WriteString((string)value);
                break;
            // Value records skip Identify, since a boxed copy has no identity to share. The id is
            // taken before WriteClass emits any library: with _nextId at 7 the record gets -7, and
            // a library written ahead of it gets 8.
            case NrbfShapeKind.Enum:
            case NrbfShapeKind.Struct:
                // Value records carry negative ids, as .NET gives them.
                WriteClass(value!, -_nextId++, shape);
                break;
            default:
                if (value is null) _out.Write(NrbfCodes.ObjectNull);
                else WriteReference(value, shape);
                break;
        }
    }

    /// <summary>
    /// The id of an object, new or known. Like .NET, every look-up but a repeat of the previous one
    /// uses up an id, so ids match the reference serializer's byte for byte.
    /// </summary>
    int Identify(object value, out bool isNew)
    {
        isNew = false;
        // For the look-ups A, A, B, A on a new encoder the results are 1, 1, 2, 1: the second A
        // costs nothing, but the last one uses up 3, so the next new object gets 4.
        if (ReferenceEquals(value, _previous)) return _previousId;
        int candidate = _nextId++;
        if (!_ids.TryGetValue(value, out int id))
        {
            id = candidate;
            _ids.Add(value, id);
            isNew = true;
        }
        _previous = value;
        _previousId = id;
        return id;
    }

    void WriteString(string value)
    {
        int id = Identify(value, out bool isNew);
        if (!isNew)
        {
            _out.Write(NrbfCodes.MemberReference);
            _out.Write(id);
            return;
        }
        _out.Write(NrbfCodes.BinaryObjectString);
        _out.Write(id);
        _out.Write(value);
    }

    void WriteReference(object value, NrbfShape declared)
    {
        int id = Identify(value, out bool isNew);
        if (isNew)
        {
            // The object may be of a subclass of the declared type, and its own shape decides
            // which fields are written.
            NrbfShape shape = value.GetType() == declared.Type ? declared : _types.Shape(value.GetType());
            _pending.Enqueue((value, id, shape));
        }
        _out.Write(NrbfCodes.MemberReference);
        _out.Write(id);
    }

    void WriteArray(Array array, int id, NrbfShape shape)
    {
        NrbfShape element = shape.Element!;
        int length = array.Length;
        switch (element.Kind)
        {
            case NrbfShapeKind.Primitive:
                _out.Write(NrbfCodes.ArraySinglePrimitive);
                _out.Write(id);
                _out.Write(length);
                _out.Write((byte)element.Primitive);
                WritePrimitives(array, element.Primitive);
                return;
            case NrbfShapeKind.String:
                _out.Write(NrbfCodes.ArraySingleString);
                _out.Write(id);
                _out.Write(length);
                break;
            default:
                if (TypeCode(element) == NrbfCodes.TypeClass) EnsureLibrary(element.Library);
                _out.Write(NrbfCodes.BinaryArray);
                _out.Write(id);
                _out.Write(NrbfCodes.ArraySingle);
                _out.Write(1); // rank
                _out.Write(length);
                _out.Write(TypeCode(element));
                WriteTypeInfo(element);
                break;
        }

        // Nulls are counted and written as one run before the next item. For null, null, x, null
        // this gives a run of 2, x, then a single ObjectNull; the call after the loop covers a
        // trailing run.
        int nulls = 0;
        for (int i = 0; i < length; i++)
        {
            object? item = array.GetValue(i);
            if (item is null)
            {
                nulls++;
                continue;
            }
            WriteNulls(nulls);
            nulls = 0;
            WriteMember(element, item);
        }
        WriteNulls(nulls);
    }

    void WriteNulls(int count)
    {
        if (count == 0) return;
        if (count == 1)
        {
            _out.Write(NrbfCodes.ObjectNull);
        }
        else if (count < 256)
        {
            _out.Write(NrbfCodes.ObjectNullMultiple256);
            _out.Write((byte)count);
        }
        else
        {
            _out.Write(NrbfCodes.ObjectNullMultiple);
            _out.Write(count);
        }
    }

    void EnsureLibrary(Assembly library)
    {
        if (_libraries.ContainsKey(library)) return;
        int id = _nextId++;
        // Clearing the cache makes the next look-up of the same object cost an id: if it had 5 and
        // the library takes 6, the look-up uses up 7 and still returns 5.
        _previous = null; // .NET looks a library up under a fresh key
        _libraries.Add(library, id);
        _out.Write(NrbfCodes.BinaryLibrary);
        _out.Write(id);
        _out.Write(NrbfTypeNames.LibraryName(library));
    }

    /// <summary>The kind of a member or element as the member type information records it.</summary>
    static byte TypeCode(NrbfShape shape) => shape.Kind switch
    {
        NrbfShapeKind.Primitive => NrbfCodes.TypePrimitive,
        NrbfShapeKind.String => NrbfCodes.TypeString,
        NrbfShapeKind.Array when shape.Element!.Kind == NrbfShapeKind.Primitive => NrbfCodes.TypePrimitiveArray,
        NrbfShapeKind.Array when shape.Element!.Kind == NrbfShapeKind.String => NrbfCodes.TypeStringArray,
        _ => shape.IsSystem ? NrbfCodes.TypeSystemClass : NrbfCodes.TypeClass,
    };

    void WriteTypeInfo(NrbfShape shape)
    {
        // Strings and string arrays have no case because their type code already says everything.
        switch (TypeCode(shape))
        {
            case NrbfCodes.TypePrimitive:
                _out.Write((byte)shape.Primitive);
                break;
            case NrbfCodes.TypePrimitiveArray:
                _out.Write((byte)shape.Element!.Primitive);
                break;
            case NrbfCodes.TypeSystemClass:
                _out.Write(shape.Name);
                break;
            case NrbfCodes.TypeClass:
                _out.Write(shape.Name);
                _out.Write(_libraries[shape.Library]);
                break;
        }
    }

    /// <summary>
    /// The boxed value must be of exactly the named type or an enumeration over it, or the unboxing
    /// cast throws.
    /// </summary>
    void WritePrimitive(NrbfPrimitive primitive, object value)
    {
        switch (primitive)
        {
            case NrbfPrimitive.Boolean: _out.Write((bool)value); break;
            case NrbfPrimitive.Byte: _out.Write((byte)value); break;
            // BinaryWriter throws on a single surrogate char, so the replacement character is
            // written instead.
            case NrbfPrimitive.Char: _out.Write(char.IsSurrogate((char)value) ? '\uFFFD' : (char)value); break;
            case NrbfPrimitive.Decimal: _out.Write(((decimal)value).ToString(CultureInfo.InvariantCulture)); break;
            case NrbfPrimitive.Double: _out.Write((double)value); break;
            case NrbfPrimitive.Int16: _out.Write((short)value); break;
            case NrbfPrimitive.Int32: _out.Write((int)value); break;
            case NrbfPrimitive.Int64: _out.Write((long)value); break;
            case NrbfPrimitive.SByte: _out.Write((sbyte)value); break;
            case NrbfPrimitive.Single: _out.Write((float)value); break;
            case NrbfPrimitive.TimeSpan: _out.Write(((TimeSpan)value).Ticks); break;
            // Utc has kind value 1 and sets bit 62; Local has 2 and sets the sign bit, so its
            // number is negative.
            case NrbfPrimitive.DateTime: _out.Write(DateTimeData((DateTime)value)); break;
            case NrbfPrimitive.UInt16: _out.Write((ushort)value); break;
            case NrbfPrimitive.UInt32: _out.Write((uint)value); break;
            case NrbfPrimitive.UInt64: _out.Write((ulong)value); break;
            default: throw new NotSupportedException(primitive.ToString());
        }
    }

    /// <summary>Ticks in the low 62 bits and the kind in the top two, as .NET stores a date.</summary>
    static long DateTimeData(DateTime value) => value.Ticks | ((long)value.Kind << 62);

    void WritePrimitives(Array array, NrbfPrimitive primitive)
    {
        // The runtime lets an sbyte[] match byte[] and a ushort[] match short[], so the earlier
        // case can take them; the bytes written are the same.
        switch (array)
        {
            case byte[] bytes: _out.Write(bytes); return;
            case sbyte[] a: WriteBlittable<sbyte>(a); return;
            case short[] a: WriteBlittable<short>(a); return;
            case ushort[] a: WriteBlittable<ushort>(a); return;
            case int[] a: WriteBlittable<int>(a); return;
            case uint[] a: WriteBlittable<uint>(a); return;
            case long[] a: WriteBlittable<long>(a); return;
            case ulong[] a: WriteBlittable<ulong>(a); return;
            case float[] a: WriteBlittable<float>(a); return;
            case double[] a: WriteBlittable<double>(a); return;
        }
        // Booleans, chars (UTF-8), decimals (text), dates and time spans go one by one.
        for (int i = 0; i < array.Length; i++) WritePrimitive(primitive, array.GetValue(i)!);
    }

    void WriteBlittable<T>(T[] values) where T : unmanaged
    {
        // BinaryWriter writes numbers in little-endian order, so where memory has that order the
        // whole array is copied at once.
        if (BitConverter.IsLittleEndian)
        {
            _out.Write(MemoryMarshal.AsBytes(values.AsSpan()));
            return;
        }
        NrbfPrimitive primitive = NrbfPrimitiveOf<T>();
        foreach (T value in values) WritePrimitive(primitive, value);
    }

    /// <summary>
    /// Double is the fallback, so a new element type passed to WriteBlittable needs its own arm
    /// here or it would be taken for a double.
    /// </summary>
    static NrbfPrimitive NrbfPrimitiveOf<T>() => Type.GetTypeCode(typeof(T)) switch
    {
        System.TypeCode.SByte => NrbfPrimitive.SByte,
        System.TypeCode.Int16 => NrbfPrimitive.Int16,
        System.TypeCode.UInt16 => NrbfPrimitive.UInt16,
        System.TypeCode.Int32 => NrbfPrimitive.Int32,
        System.TypeCode.UInt32 => NrbfPrimitive.UInt32,
        System.TypeCode.Int64 => NrbfPrimitive.Int64,
        System.TypeCode.UInt64 => NrbfPrimitive.UInt64,
        System.TypeCode.Single => NrbfPrimitive.Single,
        _ => NrbfPrimitive.Double,
    };
}
