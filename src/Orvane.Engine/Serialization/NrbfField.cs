using System.Reflection;

namespace Orvane.Engine.Serialization;

/// <summary>One serialized member: its name in the stream, how to read it from an object, and the field to set.</summary>
internal sealed class NrbfField(string name, Func<object, object?> get, FieldInfo? info)
{
    public string Name { get; } = name;
    public Func<object, object?> Get { get; } = get;

    /// <summary>The field set by the reader; null for members the reader builds in its own way (list members).</summary>
    public FieldInfo? Info { get; } = info;

    /// <summary>Set once the shape of the member's type is known (types can refer to themselves).</summary>
    public NrbfShape Shape { get; set; } = null!;

    public static NrbfField Of(string name, FieldInfo info) => new(name, info.GetValue, info);
}
