namespace Orvane.Engine.Serialization;

/// <summary>
/// Writes object graphs of the game's record classes in the MS-NRBF binary format, laid out as .NET
/// lays them out (List&lt;T&gt; as _items, _size and _version; nested types as Outer+Inner; the
/// library recorded is the assembly that holds the type). Graphs can be written one after another
/// into the same stream.
/// </summary>
public static class NrbfWriter
{
    // Shapes of types written without a registry, named by their own full names.
    static readonly NrbfTypeRegistry s_plainNames = new();

    /// <summary>Writes one graph, rooted at a record, string, array or list.</summary>
    /// <param name="types">When given, types registered there are recorded under their registered names.</param>
    /// <exception cref="NotSupportedException">A type in the graph cannot be laid out (a code error, found before or while writing).</exception>
    public static void Write(Stream stream, object graph, NrbfTypeRegistry? types = null)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(graph);
        new NrbfEncoder(stream, types ?? s_plainNames).WriteGraph(graph);
    }

    /// <summary>The graph as the bytes of one stream.</summary>
    public static byte[] ToBytes(object graph, NrbfTypeRegistry? types = null)
    {
        using var buffer = new MemoryStream();
        Write(buffer, graph, types);
        return buffer.ToArray();
    }
}
