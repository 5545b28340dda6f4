/*
 * Builds the object graphs that the serialization tests write and read, and the type registry they
 * are read with. Theories take the names from Names and pass each one to Make, which runs that
 * entry's factory and returns a new graph. Several builders are also public, so tests that need
 * one particular shape call them directly. A new entry in the table is picked up by each theory
 * that draws on Names.
 */
using Orvane.Engine.Serialization;
using static Orvane.Engine.Tests.Serialization.NrbfFixtures;

namespace Orvane.Engine.Tests.Serialization;

/// <summary>Sample graphs by name, for tables of cases, and a registry that knows their types.</summary>
internal static class NrbfGraphs
{
    /// <summary>
    /// Axes, Point and the enums are used by the graphs but not listed, so registering a type is
    /// expected to cover the types its fields declare. DerivedRecord needs its own line because
    /// Holder declares only BaseRecord. Each call returns a new registry.
    /// </summary>
    public static NrbfTypeRegistry Registry() => new NrbfTypeRegistry()
        .Register<SaveSystem.StationInfo>()
        .Register<InputTable.MultiAxes>()
        .Register<Node>()
        .Register<Primitives>()
        .Register<Arrays>()
        .Register<Shared>()
        .Register<Holder>()
        .Register<DerivedRecord>();

    /// <summary>
    /// Values are factories, so no test sees a graph another has touched. Several entries aim at
    /// one edge: a list with capacity 8 and no items, a default Primitives beside the extreme one,
    /// NaN, a repeated string, and roots that are not records. The sign of -0f is caught only by
    /// the byte-for-byte comparison, since DeepEquality treats it as equal to 0f.
    /// </summary>
    static readonly Dictionary<string, Func<object>> s_graphs = new()
    {
        ["save list"] = SaveList,
        ["empty list with spare capacity"] = () => new List<SaveSystem.StationInfo>(8),
        ["input groups with nested lists and enums"] = InputGroups,
        ["primitives at their extremes"] = () => new List<Primitives> { Extremes(), new() },
        ["arrays and lists of every element kind"] = AllArrays,
        ["list of floats"] = () => new List<float> { 1.5f, -0f, float.MaxValue, float.NaN, 12.25f },
        ["list of strings with nulls"] = () => new List<string?> { "a", null, "", "é✓", "a" },
        ["short chain of records"] = () => Chain(10),
        ["shared records and strings"] = SharedParts,
        ["cycle of records"] = Cycle,
        ["base field holding a subclass"] = () => new Holder { item = new DerivedRecord { visible = 2, Secret = 3, extra = "x" } },
        ["string root"] = () => "just text",
        ["array root"] = () => new[] { 3, 1, 2 },
    };

    /// <summary>
    /// Must stay below s_graphs: static initializers run in textual order, and this one reads the
    /// table's keys.
    /// </summary>
    public static TheoryData<string> Names { get; } = new(s_graphs.Keys);

    /// <summary>
    /// An unknown name throws KeyNotFoundException, which fails the test that asked for it.
    /// </summary>
    public static object Make(string name) => s_graphs[name]();

    public static List<SaveSystem.StationInfo> SaveList()
    {
        var list = new List<SaveSystem.StationInfo>();
        // The three records differ on purpose. Record 1 has a null chapter name; record 2 alone
        // has a vehicle, "Truck" with element 17, and its play time is 3600.5 * 2 = 7201. The
        // upgrade test relies on records 1 and 2 by index.
        for (int i = 0; i < 3; i++)
        {
            list.Add(new SaveSystem.StationInfo
            {
                chapterNumberAndName = i == 1 ? null : $"Chapter {i}: the valley",
                saveStationPositionX = 10.5f * i,
                saveStationPositionY = -3.25f,
                saveStationPositionZ = i,
                usePlayerCameraOrientation = i % 2 == 0,
                saveStationScene = 4 + i,
                currentVehicleName = i == 2 ? "Truck" : null,
                currentVehicleElementID = i == 2 ? 17 : -1,
                saveNumber = i,
                playTime = 3600.5f * i,
                saveDate = new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Local).AddMinutes(i),
                showSaveSlot = true,
            });
        }
        return list;
    }

    /// <summary>
    /// Three groups cover the states of the nested list: two entries, empty, and null. Between them
    /// the entries use a negative enum value, a zero one and a ushort one.
    /// </summary>
    public static List<InputTable.MultiAxes> InputGroups() =>
    [
        new InputTable.MultiAxes
        {
            axesName = "Movements",
            currentlyActive = true,
            multiAxesEditPanelActive = true,
            axes =
            [
                new InputTable.Axes { Name = "Jump", actionEnabled = true, keyButton = "Space", key = KeyCode.Space, joystickButton = InputTable.JoystickButtons.A },
                new InputTable.Axes { Name = "Forward", actionEnabled = false, keyButton = "W", key = KeyCode.W, joystickButton = InputTable.JoystickButtons.None, touchButtonIndex = 3 },
            ],
        },
        new InputTable.MultiAxes { axesName = "Empty", currentlyActive = true, axes = [] },
        new InputTable.MultiAxes { axesName = "No list" },
    ];

    /// <summary>
    /// Takes limits where a wrong width or sign would show. The decimal is the type's minimum, the
    /// date has 7 ticks past the second so that rounding to milliseconds would lose them, the span
    /// is negative, and the text mixes a line break, quotes and a non-ASCII character.
    /// </summary>
    static Primitives Extremes() => new()
    {
        flag = true,
        b = byte.MaxValue,
        sb = sbyte.MinValue,
        ch = 'é',
        s = short.MinValue,
        us = ushort.MaxValue,
        i = int.MinValue,
        ui = uint.MaxValue,
        l = long.MinValue,
        ul = ulong.MaxValue,
        f = float.Epsilon,
        d = double.NegativeInfinity,
        m = -79228162514264337593543950335m,
        when = new DateTime(2001, 2, 3, 4, 5, 6, DateTimeKind.Utc).AddTicks(7),
        span = TimeSpan.FromTicks(-123456789),
        text = "line\nbreak \"quoted\" ✓",
    };

    static Arrays AllArrays()
    {
        // Placed in slots 0 and 3 of nodes, with two nulls in a row between them, so the array
        // mixes a repeated reference, a run of nulls and a new record.
        var shared = new Node { value = 5 };
        return new Arrays
        {
            ints = [1, -2, int.MaxValue],
            bytes = [0, 255, 7],
            flags = [true, false, true],
            doubles = [0.1, double.NaN],
            texts = ["a", null, "a", ""],
            nodes = [shared, null, null, shared, new Node { value = 6 }],
            keys = [KeyCode.W, KeyCode.Mouse0],
            points = [new Point { x = 1, y = 2 }, default],
            empty = [],
            floats = [0.5f, 2f],
            names = ["x", null],
            nested = [[1, 2], [], [3]],
            path = [new Point { x = -1, y = 4 }],
        };
    }

    static Shared SharedParts()
    {
        // One node sits in first, second and two slots of the list, and one string in both labels.
        // The default Node between the two slots is a different object.
        var node = new Node { value = 1 };
        string label = "said twice";
        return new Shared { first = node, second = node, label = label, sameLabel = label, all = [node, new Node(), node] };
    }

    static Node Cycle()
    {
        var a = new Node { value = 1 };
        // The second node points back at the first: 1 to 2 to 1.
        a.next = new Node { value = 2, next = a };
        return a;
    }

    public static Node Chain(int length)
    {
        Node? head = null;
        // Builds from the tail so that values count up from the head: Chain(3) gives 1, 2, 3. A
        // loop keeps even 100,000 nodes off the call stack. The length must be at least 1, as zero
        // would return null.
        for (int i = length; i > 0; i--) head = new Node { value = i, next = head };
        return head!;
    }
}
