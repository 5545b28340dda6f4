/*
 * Writes graphs with NrbfWriter and reads them back with NrbfReader, checking values, shared
 * references and where the stream is left. Some tests decode the bytes with System.Formats.Nrbf
 * instead, to check the layout and type names without relying on the project's own reader. Others
 * cover renamed types, records read into a changed class, and types that are refused.
 */
using System.Formats.Nrbf;
using Orvane.Engine.Serialization;
using static Orvane.Engine.Tests.Serialization.NrbfFixtures;

namespace Orvane.Engine.Tests.Serialization;

public sealed class NrbfRoundTripTests : CapturedConsole
{
    readonly NrbfTypeRegistry _types = NrbfGraphs.Registry();

    [Theory]
    [MemberData(nameof(NrbfGraphs.Names), MemberType = typeof(NrbfGraphs))]
    public void A_written_graph_reads_back_equal_and_the_stream_ends_with_it(string graph)
    {
        object written = NrbfGraphs.Make(graph);
        var stream = new MemoryStream(NrbfWriter.ToBytes(written));

        // The root type is the graph's runtime type, so string and array roots go through the same
        // call.
        Assert.True(NrbfReader.TryRead(stream, written.GetType(), _types, out object? read));

        DeepEquality.AssertEqual(written, read);
        // The reader must consume the end of the graph too, or a second graph in the same stream
        // would start at the wrong place.
        Assert.Equal(stream.Length, stream.Position);
        // A clean read logs nothing, so a stray warning fails the test even when the values are
        // right.
        Assert.Empty(Console.Lines);
    }

    [Fact]
    public void Shared_records_and_strings_are_written_once_and_read_back_shared()
    {
        var node = new Node { value = 1 };
        string label = "only once in the stream";
        var graph = new Shared { first = node, second = node, label = label, sameLabel = label, all = [node, node] };

        byte[] bytes = NrbfWriter.ToBytes(graph);
        Assert.True(NrbfReader.TryRead(new MemoryStream(bytes), _types, out Shared? read));

        // Counts the text in the raw bytes, which shows that the second label was stored as a
        // reference. The line on sameLabel below checks only its value.
        Assert.Equal(1, Occurrences(bytes, System.Text.Encoding.UTF8.GetBytes(label)));
        Assert.Same(read.first, read.second);
        Assert.Same(read.first, read.all![0]);
        Assert.Same(read.first, read.all[1]);
        Assert.Equal(label, read.sameLabel);
    }

    [Fact]
    public void A_cycle_of_records_closes_on_the_same_objects()
    {
        var a = new Node { value = 1 };
        var b = new Node { value = 2, next = a };
        // Closes the loop once both nodes exist: a to b to a.
        a.next = b;

        Assert.True(NrbfReader.TryRead(new MemoryStream(NrbfWriter.ToBytes(a)), _types, out Node? read));

        Assert.Equal(2, read.next!.value);
        // Two steps from the root must arrive at the root object itself, not at a copy with the
        // same value.
        Assert.Same(read, read.next.next);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Two_graphs_back_to_back_read_in_order(bool seekable)
    {
        var file = new MemoryStream();
        NrbfWriter.Write(file, new List<float> { 1f, 2.5f, -3f });
        NrbfWriter.Write(file, new List<float> { 4f, 5f, 6f });
        // Writing leaves the position at the end, so it is moved back before reading.
        file.Position = 0;
        // The forward-only case shows that the reader takes no bytes beyond its own graph, as it
        // could not seek back to return them.
        Stream stream = seekable ? file : new ForwardOnlyStream(file);

        Assert.True(NrbfReader.TryRead(stream, _types, out List<float>? xs));
        Assert.True(NrbfReader.TryRead(stream, _types, out List<float>? ys));

        Assert.Equal([1f, 2.5f, -3f], xs);
        Assert.Equal([4f, 5f, 6f], ys);
        // Looks at the file itself, because the wrapper's Position throws; reads through the
        // wrapper move it all the same.
        Assert.Equal(file.Length, file.Position);
    }

    [Fact]
    public void A_list_is_laid_out_with_a_capacity_long_array_a_count_and_a_version()
    {
        // Arranged so that the three numbers differ. Capacity is 6; the two initial items, the Add
        // and the RemoveAt make four changes, so the version is 4; two items remain. RemoveAt also
        // clears slot 2, so the array has two records and four nulls.
        var list = new List<SaveSystem.StationInfo>(6) { new(), new() };
        list.Add(new SaveSystem.StationInfo());
        list.RemoveAt(2);

        // Decoded by the platform's own reader, which exposes the stored members without building
        // a List.
        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(NrbfWriter.ToBytes(list)));

        Assert.Equal(["_items", "_size", "_version"], root.MemberNames);
        var items = (SZArrayRecord<SerializationRecord?>)root.GetArrayRecord("_items")!;
        Assert.Equal(6, items.Length);
        Assert.Equal(2, root.GetInt32("_size"));
        Assert.Equal(4, root.GetInt32("_version"));
        Assert.Equal([true, true, false, false, false, false], items.GetArray().Select(r => r is not null));
        // The element type's name inside the brackets includes its assembly, as the stream must
        // say where to find it.
        Assert.Equal(
            $"System.Collections.Generic.List`1[[{typeof(SaveSystem.StationInfo).FullName}, {typeof(SaveSystem.StationInfo).Assembly.FullName}]]",
            root.TypeName.FullName);
    }

    [Fact]
    public void Records_carry_their_nested_name_and_our_library_or_the_name_they_were_registered_under()
    {
        var plain = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(NrbfWriter.ToBytes(new SaveSystem.StationInfo())));
        Assert.Equal("Orvane.Engine.Tests.Serialization.NrbfFixtures+SaveSystem+StationInfo", plain.TypeName.FullName);
        Assert.Equal(typeof(SaveSystem.StationInfo).Assembly.FullName, plain.TypeName.AssemblyName!.FullName);

        // Registers the class under a name unlike its own, as for a file whose types were named by
        // another program.
        var named = new NrbfTypeRegistry().Register(typeof(SaveSystem.StationInfo), "saveGameSystem+saveStationInfo");
        byte[] bytes = NrbfWriter.ToBytes(NrbfGraphs.SaveList(), named);
        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(bytes));
        var first = (ClassRecord)((SZArrayRecord<SerializationRecord?>)root.GetArrayRecord("_items")!).GetArray()[0]!;
        Assert.Equal("saveGameSystem+saveStationInfo", first.TypeName.FullName);

        // The same registry serves both ways: the writer turns the type into the name, and the
        // reader turns the name back into the type.
        Assert.True(NrbfReader.TryRead(new MemoryStream(bytes), named, out List<SaveSystem.StationInfo>? read));
        DeepEquality.AssertEqual(NrbfGraphs.SaveList(), read);
    }

    [Fact]
    public void An_older_record_reads_into_a_newer_type_with_defaults_for_what_it_lacks_and_a_warning()
    {
        // Maps the old record's name to the new class, so the reader fills StationInfoV2 from a
        // stream that says StationInfo.
        var newer = new NrbfTypeRegistry().Register(typeof(StationInfoV2), typeof(SaveSystem.StationInfo).FullName!);
        var older = NrbfGraphs.SaveList();

        Assert.True(NrbfReader.TryRead(new MemoryStream(NrbfWriter.ToBytes(older)), newer, out List<StationInfoV2>? read, source: "Save State.txt"));

        Assert.Equal(3, read.Count);
        // The stream has no such member, so -1 from the field's initializer must remain.
        Assert.All(read, r => Assert.Equal(-1, r.checkpointID));
        Assert.Equal(older[2].currentVehicleName, read[2].currentVehicleName);
        Assert.Equal(older[1].saveDate, read[1].saveDate);
        // One line per missing and per extra member, not one per record.
        Assert.Collection(Warnings,
            w => Assert.Equal($"WARNING: Save State.txt: '{typeof(SaveSystem.StationInfo).FullName}' has no member 'checkpointID'; the field keeps its default", w),
            w => Assert.Equal($"WARNING: Save State.txt: '{typeof(SaveSystem.StationInfo).FullName}' member 'showSaveSlot' matches no field; it is ignored", w));
    }

    [Fact]
    public void Types_that_cannot_be_laid_out_are_refused_as_code_errors()
    {
        // Refused at registration, before there is any data, and the message names the class and
        // field to change.
        var e = Assert.Throws<NotSupportedException>(() => new NrbfTypeRegistry().Register<WithDictionary>());
        Assert.Contains("WithDictionary.table", e.Message);
        // With no registry given, the writer has to make the same check itself.
        Assert.Throws<NotSupportedException>(() => NrbfWriter.ToBytes(new WithDictionary()));
        // A bare number cannot be a root, though a string or an array can.
        Assert.Throws<ArgumentException>(() => NrbfWriter.ToBytes(42));
        // One name for two types would leave the reader unable to choose between them, so the
        // second registration throws.
        Assert.Throws<ArgumentException>(() => new NrbfTypeRegistry().Register<Node>().Register(typeof(TextNode), typeof(Node).FullName!));
    }

    /// <summary>
    /// Tries each start position, so overlapping matches count: "aa" is found twice in "aaa". A
    /// needle longer than the haystack gives 0, as the loop never runs.
    /// </summary>
    static int Occurrences(byte[] haystack, byte[] needle)
    {
        int count = 0;
        for (int i = 0; i + needle.Length <= haystack.Length; i++)
            if (haystack.AsSpan(i, needle.Length).SequenceEqual(needle)) count++;
        return count;
    }
}
