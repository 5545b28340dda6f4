/*
 * Checks the project's NrbfWriter and NrbfReader against BinaryFormatter, using the named graphs
 * from NrbfGraphs. Each graph is read from the reference's bytes, written for the reference to
 * read, and compared byte for byte. Taking both directions separately exposes a mistake that the
 * writer and reader share, which a round trip through them alone would hide.
 */
using System.Runtime.Serialization.Formatters.Binary;
using Orvane.Engine.Serialization;
using static Orvane.Engine.Tests.Serialization.NrbfFixtures;

namespace Orvane.Engine.Tests.Serialization;

/// <summary>Our writer and reader against .NET's own serializer, the reference for the format.</summary>
public sealed class NrbfPeerTests : CapturedConsole
{
    readonly NrbfTypeRegistry _types = NrbfGraphs.Registry();

    [Theory]
    [MemberData(nameof(NrbfGraphs.Names), MemberType = typeof(NrbfGraphs))]
    public void A_graph_the_reference_writes_reads_back_equal(string graph)
    {
        object written = NrbfGraphs.Make(graph);

        Assert.True(NrbfReader.TryRead(new MemoryStream(ReferenceBytes(written)), written.GetType(), _types, out object? read));

        DeepEquality.AssertEqual(written, read);
        Assert.Empty(Console.Lines);
    }

    [Theory]
    [MemberData(nameof(NrbfGraphs.Names), MemberType = typeof(NrbfGraphs))]
    public void A_graph_we_write_the_reference_reads_back_equal(string graph)
    {
        object written = NrbfGraphs.Make(graph);

        // No registry is passed, so records carry their real type and assembly names, which
        // BinaryFormatter needs to find the classes.
        object read = new BinaryFormatter().Deserialize(new MemoryStream(NrbfWriter.ToBytes(written)));

        DeepEquality.AssertEqual(written, read);
    }

    [Theory]
    [MemberData(nameof(NrbfGraphs.Names), MemberType = typeof(NrbfGraphs))]
    public void We_write_the_same_bytes_as_the_reference(string graph)
    {
        object written = NrbfGraphs.Make(graph);

        // Stricter than reading back: record order, object ids, spare list capacity and the list's
        // version must match as well.
        Assert.Equal(ReferenceBytes(written), NrbfWriter.ToBytes(written));
    }

    [Fact]
    public void References_the_reference_shares_stay_shared()
    {
        var node = new Node { value = 9 };
        // The same node is in first and in slot 1, behind a different node.
        var graph = new Shared { first = node, all = [new Node(), node] };

        Assert.True(NrbfReader.TryRead(new MemoryStream(ReferenceBytes(graph)), _types, out Shared? read));

        // Checked by identity, because DeepEquality would accept two equal copies.
        Assert.Same(read.first, read.all![1]);
    }

    static byte[] ReferenceBytes(object graph)
    {
        var stream = new MemoryStream();
        new BinaryFormatter().Serialize(stream, graph);
        return stream.ToArray();
    }
}
