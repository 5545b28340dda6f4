using System.Diagnostics.CodeAnalysis;
using System.Formats.Nrbf;

namespace Orvane.Engine.Serialization;

/// <summary>
/// Reads one MS-NRBF graph back onto the types of a registry. A stream that is damaged, hostile,
/// of another shape or names a type the registry lacks gives a "WARNING: " line and no object;
/// nothing it holds reaches the game as an exception. The stream is left just past the graph, so a
/// second graph written after the first can be read by the next call.
/// </summary>
public static class NrbfReader
{
    static readonly PayloadOptions s_payload = new();

    /// <param name="source">Names the stream in warnings, such as its file name.</param>
    public static bool TryRead<T>(Stream stream, NrbfTypeRegistry types, [NotNullWhen(true)] out T? value,
        NrbfReadOptions? options = null, string? source = null) where T : class
    {
        if (TryRead(stream, typeof(T), types, out object? read, options, source) && read is T typed)
        {
            value = typed;
            return true;
        }
        value = null;
        return false;
    }

    /// <param name="type">The type of the graph's root: a registered record, a string, an array or a list.</param>
    public static bool TryRead(Stream stream, Type type, NrbfTypeRegistry types, [NotNullWhen(true)] out object? value,
        NrbfReadOptions? options = null, string? source = null)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(types);
        options ??= NrbfReadOptions.Default;
        source ??= "NRBF stream";
        value = null;
        try
        {
            NrbfShape shape = types.Shape(type);
            if (shape.IsValue) throw new NrbfDataException($"{shape.Display} cannot be the root of a graph");
            if (shape.IsGameType && !types.IsRegistered(type)) throw new NrbfDataException($"{shape.Display} is not registered");
            var bounded = new NrbfBoundedStream(stream, options.MaxStreamBytes);
            SerializationRecord root = NrbfDecoder.Decode(bounded, s_payload, leaveOpen: true);
            value = new NrbfMapper(types, options, source).Map(root, shape, 0);
            if (value is null) throw new NrbfDataException("the root is null");
            return true;
        }
        catch (NrbfDataException e)
        {
            Log.Warning($"{source}: {e.Describe()}; nothing was read");
        }
        catch (NotSupportedException e)
        {
            Log.Warning($"{source}: {e.Message}; nothing was read");
        }
        catch (Exception e)
        {
            // The decoder's own findings (truncation, bad lengths, unknown record kinds) and read errors.
            Log.Warning($"{source}: the stream is damaged ({e.GetType().Name}: {e.Message}); nothing was read");
        }
        value = null;
        return false;
    }
}
