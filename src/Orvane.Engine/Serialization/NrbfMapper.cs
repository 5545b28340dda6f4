/*
 * Rebuilds typed objects from decoded records. Map takes a record and the shape expected at that
 * place and hands it to the method for the shape's kind; records, lists and arrays come back
 * through Map or MapMember for what they hold, one level deeper. Type names are matched against
 * the registry or the expected shape, and data of the wrong type raises NrbfDataException, to
 * which MapRecord and MapArray add their step of the path. The objects made so far and the
 * remaining element budget last as long as the mapper, so they span calls to Map.
 */
using System.Collections;
using System.Formats.Nrbf;
using TypeName = System.Reflection.Metadata.TypeName;

namespace Orvane.Engine.Serialization;

/// <summary>
/// Maps decoded records onto registered types, led by the type each place expects. Every record is
/// mapped once, so shared references stay shared and cycles close on the object being filled.
/// </summary>
internal sealed class NrbfMapper(NrbfTypeRegistry types, NrbfReadOptions options, string source)
{
    /// <summary>
    /// Holds the records, lists and arrays made so far; structs and enumerations are left out
    /// because they are copied into place.
    /// </summary>
    readonly Dictionary<SerializationRecordId, object> _mapped = new();
    HashSet<string>? _noted;
    long _elementsLeft = options.MaxTotalElements;

    public object? Map(SerializationRecord? record, NrbfShape expected, int depth)
    {
        if (record is null)
        {
            if (expected.IsValue) throw new NrbfDataException($"null where {expected.Display} is expected");
            return null;
        }
        // Mapping recurses, and a stack overflow cannot be caught, so depth is checked before
        // going on. A depth equal to the limit still passes.
        if (depth > options.MaxDepth)
            throw new NrbfDataException($"records nest deeper than {options.MaxDepth} levels");
        if (!expected.IsValue && _mapped.TryGetValue(record.Id, out object? known))
        {
            // The same record can be reached from places that expect different types, so a hit is
            // checked again.
            if (!expected.Type.IsInstanceOfType(known))
                throw new NrbfDataException($"a reference to {NrbfShape.DisplayName(known.GetType())} where {expected.Display} is expected");
            return known;
        }
        return expected.Kind switch
        {
            NrbfShapeKind.String => record is PrimitiveTypeRecord<string> text
                ? text.Value
                : throw Mismatch(expected, record),
            NrbfShapeKind.Primitive => record is PrimitiveTypeRecord primitive && primitive.Value.GetType() == expected.Type
                ? primitive.Value
                : throw Mismatch(expected, record),
            NrbfShapeKind.Enum => MapEnum(record, expected),
            NrbfShapeKind.List => MapList(record, expected, depth),
            NrbfShapeKind.Array => MapArray(record, expected, depth),
            _ => MapRecord(record, expected, depth),
        };
    }

    /// <summary>
    /// Raw member values come as plain values for primitives and strings and as records for the
    /// rest. A primitive must match exactly: an Int32 is refused where an Int64 is expected.
    /// </summary>
    object? MapMember(object? raw, NrbfShape expected, int depth)
    {
        switch (expected.Kind)
        {
            case NrbfShapeKind.Primitive:
                if (raw is not null && raw.GetType() == expected.Type) return raw;
                throw new NrbfDataException($"{Describe(raw)} where {expected.Display} is expected");
            case NrbfShapeKind.String:
                if (raw is null or string) return raw;
                throw new NrbfDataException($"{Describe(raw)} where a string is expected");
            default:
                if (raw is null or SerializationRecord) return Map((SerializationRecord?)raw, expected, depth);
                throw new NrbfDataException($"{Describe(raw)} where {expected.Display} is expected");
        }
    }

    object MapRecord(SerializationRecord record, NrbfShape expected, int depth)
    {
        if (record is not ClassRecord fields) throw Mismatch(expected, record);
        string name = fields.TypeName.FullName;
        if (!types.TryGetType(name, out Type? actual))
            throw new NrbfDataException($"unknown type '{name}'");
        // A struct field cannot hold another type, while a class field also accepts subclasses,
        // whose own shape is then used.
        bool fits = expected.Kind == NrbfShapeKind.Struct ? actual == expected.Type : expected.Type.IsAssignableFrom(actual);
        if (!fits) throw new NrbfDataException($"'{name}' where {expected.Display} is expected");
        NrbfShape shape = actual == expected.Type ? expected : types.Shape(actual);
        if (shape.Kind is not (NrbfShapeKind.Record or NrbfShapeKind.Struct) || shape.Create is null)
            throw new NrbfDataException($"'{name}' cannot be made from a record");

        object value = shape.Create();
        // Registered before its fields are filled: if A refers to B and B back to A, mapping B
        // finds the unfinished A here instead of making another without end.
        if (shape.Kind == NrbfShapeKind.Record) _mapped.Add(record.Id, value);
        foreach (NrbfField field in shape.Fields)
        {
            if (!fields.HasMember(field.Name))
            {
                Note($"'{name}' has no member '{field.Name}'; the field keeps its default");
                continue;
            }
            object? member;
            try
            {
                member = MapMember(fields.GetRawValue(field.Name), field.Shape, depth + 1);
            }
            catch (NrbfDataException e)
            {
                // Steps are added from the inside out as the exception rises, first .key, then
                // [0], then .axes; Describe turns them round.
                e.Within("." + field.Name);
                throw;
            }
            // A struct stays in its box here, so SetValue changes the box that is returned, not a
            // copy.
            field.Info!.SetValue(value, member);
        }
        foreach (string member in fields.MemberNames)
            if (!shape.FieldNames.Contains(member))
                Note($"'{name}' member '{member}' matches no field; it is ignored");
        return value;
    }

    object MapEnum(SerializationRecord record, NrbfShape expected)
    {
        if (record is not ClassRecord fields || !NameFits(fields.TypeName, expected)) throw Mismatch(expected, record);
        object? raw = fields.HasMember("value__") ? fields.GetRawValue("value__") : null;
        // The number must have the enumeration's own underlying type, so an Int32 is refused for
        // one based on Byte.
        if (raw is null || raw.GetType() != Enum.GetUnderlyingType(expected.Type))
            throw new NrbfDataException($"{expected.Display}.value__: {Describe(raw)} where {Enum.GetUnderlyingType(expected.Type).Name} is expected");
        return Enum.ToObject(expected.Type, raw);
    }

    object MapList(SerializationRecord record, NrbfShape expected, int depth)
    {
        if (record is not ClassRecord fields || !NameFits(fields.TypeName, expected)) throw Mismatch(expected, record);
        if (!fields.HasMember("_items") || !fields.HasMember("_size"))
            throw new NrbfDataException($"{expected.Display}: a list without _items or _size");
        if (fields.GetRawValue("_size") is not int size)
            throw new NrbfDataException($"{expected.Display}._size: not an Int32");

        var list = (IList)expected.Create!();
        // Registered while still empty, so that an item can refer back to its list.
        _mapped.Add(record.Id, list);
        var items = (Array?)MapMember(fields.GetRawValue("_items"), expected.Items!, depth + 1);
        // The backing array may be longer than the list: with 4 slots and _size 3, the first three
        // are added. A null _items counts as no room, so only _size 0 passes.
        int capacity = items?.Length ?? 0;
        if (size < 0 || size > capacity)
            throw new NrbfDataException($"{expected.Display}: _size {size} with room for {capacity}");
        for (int i = 0; i < size; i++) list.Add(items!.GetValue(i));
        return list;
    }

    object MapArray(SerializationRecord record, NrbfShape expected, int depth)
    {
        if (record is not ArrayRecord array || array.Rank != 1 || !NameFits(array.TypeName, expected))
            throw Mismatch(expected, record);
        int length = array.Lengths[0];
        // A long run of nulls takes few bytes in the stream, so the claimed length is checked
        // before an array is allocated.
        if (length > options.MaxArrayLength)
            throw new NrbfDataException($"an array of {length} slots is longer than the limit of {options.MaxArrayLength}");
        // With a budget of 100, arrays of 60 and 50 slots leave 40 and then -10, and the second is
        // refused. Spare slots of lists count too.
        _elementsLeft -= length;
        if (_elementsLeft < 0)
            throw new NrbfDataException($"the graph's arrays hold more than {options.MaxTotalElements} slots together");

        NrbfShape element = expected.Element!;
        Array result;
        switch (element.Kind)
        {
            case NrbfShapeKind.Primitive:
                // The decoder checks that the record's elements are of this primitive type.
                result = array.GetArray(expected.Type, allowNulls: false);
                _mapped.Add(record.Id, result);
                return result;
            case NrbfShapeKind.String:
                if (array is not SZArrayRecord<string?> texts) throw Mismatch(expected, record);
                result = texts.GetArray();
                _mapped.Add(record.Id, result);
                return result;
        }

        if (array is not SZArrayRecord<SerializationRecord?> records) throw Mismatch(expected, record);
        result = Array.CreateInstance(element.Type, length);
        // Elements may refer back to their array, so it is registered before they are mapped;
        // primitives and strings cannot.
        _mapped.Add(record.Id, result);
        SerializationRecord?[] items = records.GetArray();
        for (int i = 0; i < items.Length; i++)
        {
            object? item;
            try
            {
                item = Map(items[i], element, depth + 1);
            }
            catch (NrbfDataException e)
            {
                e.Within($"[{i}]");
                throw;
            }
            result.SetValue(item, i);
        }
        return result;
    }

    /// <summary>Whether a recorded type name names the expected type (registered names for game types).</summary>
    bool NameFits(TypeName name, NrbfShape expected)
    {
        switch (expected.Kind)
        {
            case NrbfShapeKind.Primitive:
            case NrbfShapeKind.String:
                // FullName leaves out the assembly, so the type's name alone decides.
                return !name.IsArray && !name.IsConstructedGenericType && name.FullName == expected.Type.FullName;
            case NrbfShapeKind.Array:
                // Element names are compared in the same way, so an array of a subclass does not
                // fit an array of its base type.
                return name.IsSZArray && NameFits(name.GetElementType(), expected.Element!);
            case NrbfShapeKind.List:
                if (!name.IsConstructedGenericType) return false;
                if (name.GetGenericTypeDefinition().FullName != NrbfTypeNames.ListDefinition) return false;
                var arguments = name.GetGenericArguments();
                return arguments.Length == 1 && NameFits(arguments[0], expected.Element!);
            default:
                return types.TryGetType(name.FullName, out Type? type) && type == expected.Type;
        }
    }

    void Note(string text)
    {
        // A given text is logged once per mapper, so a thousand records lacking the same member
        // give one warning.
        _noted ??= new HashSet<string>(StringComparer.Ordinal);
        if (_noted.Add(text)) Log.Warning($"{source}: {text}");
    }

    static NrbfDataException Mismatch(NrbfShape expected, SerializationRecord record) =>
        new($"{Describe(record)} where {expected.Display} is expected");

    static string Describe(object? raw) => raw switch
    {
        null => "null",
        SerializationRecord record => record.RecordType switch
        {
            SerializationRecordType.BinaryObjectString => "a string",
            SerializationRecordType.MemberPrimitiveTyped => "a primitive value",
            _ => $"a {record.RecordType} record of '{SafeName(record)}'",
        },
        _ => $"a value of {NrbfShape.DisplayName(raw.GetType())}",
    };

    /// <summary>
    /// The name only serves an error message, so a failure to read it must not hide the error being
    /// reported.
    /// </summary>
    static string SafeName(SerializationRecord record)
    {
        try
        {
            return record.TypeName.FullName;
        }
        catch (Exception)
        {
            return "?";
        }
    }
}
