namespace Orvane.Engine.Serialization;

/// <summary>How a CLR type is laid out in a stream.</summary>
internal enum NrbfShapeKind
{
    Primitive,
    String,
    /// <summary>An enumeration: an embedded value record with one member "value__".</summary>
    Enum,
    /// <summary>A value type with fields: an embedded value record.</summary>
    Struct,
    /// <summary>A class with fields: a record of its own, reached by reference.</summary>
    Record,
    Array,
    List,
}
