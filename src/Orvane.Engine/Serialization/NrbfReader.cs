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
        source ??= "NRBF stream";
        if (TryRead(stream, type, types, out value, out string? problem, options, source)) return true;
        Log.Warning($"{source}: {problem}; nothing was read");
        return false;
    }

    /// <summary>The same without a warning: the caller words the one line about it, with <paramref name="problem"/>.</summary>
    public static bool TryRead<T>(Stream stream, NrbfTypeRegistry types, [NotNullWhen(true)] out T? value, [NotNullWhen(false)] out string? problem,
        NrbfReadOptions? options = null, string? source = null) where T : class
    {
        if (TryRead(stream, typeof(T), types, out object? read, out problem, options, source ?? "NRBF stream"))
        {
            if (read is T typed)
            {
                value = typed;
                return true;
            }
            problem = $"the root is not a {typeof(T).Name}";
        }
        value = null;
        return false;
    }

    /// <summary>Whether the stream holds one whole graph, whatever types it names; nothing is mapped or warned of.</summary>
    public static bool IsWholeGraph(Stream stream, NrbfReadOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(stream);
        try
        {
            var bounded = new NrbfBoundedStream(stream, (options ?? NrbfReadOptions.Default).MaxStreamBytes);
            NrbfDecoder.Decode(bounded, s_payload, leaveOpen: true);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return false;
        }
    }

    static bool TryRead(Stream stream, Type type, NrbfTypeRegistry types, [NotNullWhen(true)] out object? value, [NotNullWhen(false)] out string? problem,
        NrbfReadOptions? options, string source)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(types);
        options ??= NrbfReadOptions.Default;
        value = null;
        problem = null;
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
            problem = e.Describe();
        }
        catch (NotSupportedException e)
        {
            problem = e.Message;
        }
        catch (Exception e)
        {
            // The decoder's own findings (truncation, bad lengths, unknown record kinds) and read errors.
            problem = $"the stream is damaged ({e.GetType().Name}: {e.Message})";
        }
        value = null;
        return false;
    }
}
