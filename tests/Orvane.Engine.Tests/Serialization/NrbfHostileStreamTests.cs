/*
 * Feeds malformed, oversized and mismatched streams to NrbfReader.TryRead and checks that it
 * returns false, leaves the result null and logs a warning instead of throwing. The table of cases
 * pairs each stream with the root type, registry and limits to read it under. Streams that the
 * writer would not produce are assembled byte by byte in NodeList, which starts with Header; the
 * rest come from NrbfWriter. Separate tests cover truncation at each length, memory use, and
 * reading again after a failure.
 */
using Orvane.Engine.Serialization;
using static Orvane.Engine.Tests.Serialization.NrbfFixtures;

namespace Orvane.Engine.Tests.Serialization;

/// <summary>Damaged and hostile streams cost a warning and no object, never an exception or a large allocation.</summary>
public sealed class NrbfHostileStreamTests : CapturedConsole
{
    const string Source = "test stream";

    /// <summary>
    /// Shared by the tests of this class, so a failed read must leave the registry usable for the
    /// next one.
    /// </summary>
    static readonly NrbfTypeRegistry s_types = NrbfGraphs.Registry();

    /// <summary>
    /// Builds its list on each access, so unlike a static initializer it can stand above s_cases.
    /// </summary>
    public static TheoryData<string> Cases => new(s_cases.Keys);

    /// <summary>
    /// Factories delay the work until a case runs, so an exception while building one stream fails
    /// that case alone. Null options mean the reader's defaults. In the case of more slots than the
    /// graph may hold, each inner list has 1000 slots and passes the array limit, but together they
    /// make 2000, over the total of 1500. The chain of 100,000 guards against recursion without a
    /// bound, since a stack overflow would end the whole test process.
    /// </summary>
    static readonly Dictionary<string, Func<(byte[] Bytes, Type Root, NrbfTypeRegistry Types, NrbfReadOptions? Options)>> s_cases = new()
    {
        ["empty stream"] = () => ([], typeof(List<Node>), s_types, null),
        ["text instead of a stream"] = () => ("{\"saves\": []}"u8.ToArray(), typeof(List<Node>), s_types, null),
        ["array length of int.MaxValue"] = () => (NodeList(int.MaxValue, 0), typeof(List<Node>), s_types, null),
        ["ten million null slots in a few bytes"] = () => (NodeList(10_000_000, 0), typeof(List<Node>), s_types, null),
        ["more slots than the graph may hold"] = () => (
            NrbfWriter.ToBytes(new List<List<int>> { new(1000), new(1000) }), typeof(List<List<int>>), s_types,
            new NrbfReadOptions { MaxArrayLength = 1000, MaxTotalElements = 1500 }),
        ["negative count"] = () => (NodeList(4, -1), typeof(List<Node>), s_types, null),
        ["count beyond the capacity"] = () => (NodeList(4, 5), typeof(List<Node>), s_types, null),
        ["a list whose items are the list itself"] = () => (NodeList(4, 0, itemsAreTheList: true), typeof(List<Node>), s_types, null),
        ["string where a list is expected"] = () => (NrbfWriter.ToBytes("text"), typeof(List<Node>), s_types, null),
        ["list of another record type"] = () => (NrbfWriter.ToBytes(new List<Node> { new() }), typeof(List<SaveSystem.StationInfo>), s_types, null),
        ["member of the wrong kind"] = () => (
            NrbfWriter.ToBytes(new TextNode { value = "7" }, new NrbfTypeRegistry().Register(typeof(TextNode), typeof(Node).FullName!)),
            typeof(Node), s_types, null),
        ["record of an unregistered type"] = () => (
            NrbfWriter.ToBytes(new Holder { item = new DerivedRecord() }), typeof(Holder), new NrbfTypeRegistry().Register<Holder>(), null),
        ["unregistered root type"] = () => (NrbfWriter.ToBytes(new Node()), typeof(Node), new NrbfTypeRegistry(), null),
        ["remote call record"] = () => ([.. Header(), 21, 0, 0, 0, 0], typeof(List<Node>), s_types, null),
        ["records nested past the depth limit"] = () => (NrbfWriter.ToBytes(NrbfGraphs.Chain(200)), typeof(Node), s_types, null),
        ["a hundred thousand nested records"] = () => (NrbfWriter.ToBytes(NrbfGraphs.Chain(100_000)), typeof(Node), s_types, null),
        ["graph longer than the byte limit"] = () => (
            NrbfWriter.ToBytes(NrbfGraphs.SaveList()), typeof(List<SaveSystem.StationInfo>), s_types, new NrbfReadOptions { MaxStreamBytes = 200 }),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_hostile_stream_gives_one_warning_and_no_object(string name)
    {
        var (bytes, root, types, options) = s_cases[name]();

        bool read = NrbfReader.TryRead(new MemoryStream(bytes), root, types, out object? value, options, Source);

        Assert.False(read);
        Assert.Null(value);
        // Single also fails on a second line, so one bad stream may not produce a string of
        // messages.
        string warning = Assert.Single(Console.Lines);
        Assert.StartsWith($"WARNING: {Source}: ", warning);
    }

    [Fact]
    public void A_stream_cut_at_any_byte_gives_a_warning_and_no_object()
    {
        byte[] whole = NrbfWriter.ToBytes(NrbfGraphs.InputGroups());

        // Stops one short of the full length, so the longest cut lacks only the final byte and
        // must still be refused.
        for (int length = 0; length < whole.Length; length++)
        {
            // The console keeps its lines for the whole test, so without this the second cut would
            // find two of them.
            Console.Clear();
            bool read = NrbfReader.TryRead(new MemoryStream(whole, 0, length), s_types, out List<InputTable.MultiAxes>? value, source: Source);

            Assert.False(read, $"cut at {length} of {whole.Length}");
            Assert.Null(value);
            Assert.StartsWith("WARNING: ", Assert.Single(Console.Lines));
        }
    }

    [Fact]
    public void Millions_of_claimed_slots_allocate_nothing_like_their_size()
    {
        byte[] bytes = NodeList(1_000_000, 0);
        // Taken after the stream is built, so only the read is measured. The counter is per
        // thread, so tests running in parallel do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();

        // The claimed million slots exceed the limit of 100,000, so the reader has to refuse the
        // length before it makes an array of that size.
        NrbfReader.TryRead(new MemoryStream(bytes), s_types, out List<Node>? _, new NrbfReadOptions { MaxArrayLength = 100_000 });

        // The slots alone would take 8 MB.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 20);
    }

    [Fact]
    public void A_damaged_first_graph_does_not_stop_the_game_reading_the_file_again()
    {
        byte[] good = NrbfWriter.ToBytes(NrbfGraphs.SaveList());
        // The first 40 bytes of a good stream, followed by the whole of it. The graph breaks off
        // inside its early records, and the intact copy after it must not rescue the read.
        byte[] damaged = [.. good[..40], .. good];

        Assert.False(NrbfReader.TryRead(new MemoryStream(damaged), s_types, out List<SaveSystem.StationInfo>? _));
        // Same registry, new stream: the earlier failure must leave nothing behind that affects
        // this read.
        Assert.True(NrbfReader.TryRead(new MemoryStream(good), s_types, out List<SaveSystem.StationInfo>? read));
        Assert.Equal(3, read.Count);
    }

    /// <summary>
    /// Writes 17 bytes: one record byte and four little-endian ints. The root id of 1 must match
    /// the object id NodeList gives its list.
    /// </summary>
    static byte[] Header()
    {
        var bytes = new MemoryStream();
        var w = new BinaryWriter(bytes);
        w.Write((byte)0);
        w.Write(1); // root id
        w.Write(-1);
        w.Write(1);
        w.Write(0);
        return bytes.ToArray();
    }

    /// <summary>A List&lt;Node&gt; by hand: any capacity (all null slots), any count.</summary>
    static byte[] NodeList(int capacity, int size, bool itemsAreTheList = false)
    {
        // Names come from the real types, so these streams match the registry and are refused for
        // their shape, not for an unknown type.
        string library = typeof(Node).Assembly.FullName!;
        string node = typeof(Node).FullName!;
        var bytes = new MemoryStream();
        var w = new BinaryWriter(bytes);
        w.Write(Header());
        w.Write((byte)12); // library
        // The library's id, repeated below wherever the Node type is named.
        w.Write(2);
        w.Write(library);
        w.Write((byte)4); // system class with members and types
        // The list's object id, which is also the root id in the header.
        w.Write(1);
        w.Write($"System.Collections.Generic.List`1[[{node}, {library}]]");
        w.Write(3);
        w.Write("_items");
        w.Write("_size");
        w.Write("_version");
        // One kind byte per member in order, followed by the extra details in the same order: type
        // name and library id for _items, then a primitive code each for _size and _version.
        w.Write((byte)4);
        w.Write((byte)0);
        w.Write((byte)0);
        w.Write(node + "[]");
        w.Write(2);
        w.Write((byte)8);
        w.Write((byte)8);
        w.Write((byte)9); // member reference
        // Id 3 is the array, which comes later in the stream, so the reader meets the reference
        // before its target. Id 1 points back at the list itself; no array record is then written
        // and capacity is ignored.
        w.Write(itemsAreTheList ? 1 : 3);
        // Written as given, with no check against capacity, so a test can claim -1 or 5 items in 4
        // slots.
        w.Write(size);
        w.Write(0);
        if (!itemsAreTheList)
        {
            w.Write((byte)7); // binary array
            w.Write(3);
            w.Write((byte)0);
            w.Write(1);
            w.Write(capacity);
            w.Write((byte)4);
            w.Write(node);
            w.Write(2);
            w.Write((byte)14); // nulls
            // A single run covers all the slots, so the stream is the same size for a capacity of
            // 4 or of int.MaxValue. That is how a few bytes can claim a huge array.
            w.Write(capacity);
        }
        // The end record; without it the stream would count as cut short.
        w.Write((byte)11);
        return bytes.ToArray();
    }
}
