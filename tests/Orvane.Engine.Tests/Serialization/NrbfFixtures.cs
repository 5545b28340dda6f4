// Fields of these records are set by the readers through reflection.
#pragma warning disable CS0649

namespace Orvane.Engine.Tests.Serialization;

/// <summary>Record classes shaped like the game's saved data, nested so their names carry "+".</summary>
internal static class NrbfFixtures
{
    /// <summary>
    /// An outer class that only gives StationInfo a nested name, of the form
    /// NrbfFixtures+SaveSystem+StationInfo.
    /// </summary>
    [Serializable]
    public class SaveSystem
    {
        [Serializable]
        public class StationInfo
        {
            public string? chapterNumberAndName;
            public float saveStationPositionX;
            public float saveStationPositionY;
            public float saveStationPositionZ;
            public bool usePlayerCameraOrientation;
            public int saveStationScene;
            public string? currentVehicleName;
            /// <summary>
            /// Starts at -1 rather than 0, so a record built without setting it differs from zeroed
            /// memory.
            /// </summary>
            public int currentVehicleElementID = -1;
            public int saveNumber;
            public float playTime;
            public DateTime saveDate;
            public bool showSaveSlot;
        }
    }

    [Serializable]
    public class InputTable
    {
        /// <summary>
        /// Stored as int with a negative member, so None checks that the sign survives.
        /// </summary>
        public enum JoystickButtons { None = -1, A = 0, B = 1, Start = 7 }

        [Serializable]
        public class MultiAxes
        {
            public string? axesName;
            public bool currentlyActive;
            /// <summary>
            /// May be null, empty or filled; InputGroups makes one group of each.
            /// </summary>
            public List<Axes>? axes;
            public bool multiAxesEditPanelActive;
        }

        [Serializable]
        public class Axes
        {
            public string? Name;
            public bool actionEnabled;
            public string? keyButton;
            public JoystickButtons joystickButton;
            public int touchButtonIndex;
            public string? touchButtonName;
            public KeyCode key;
        }
    }

    /// <summary>
    /// Backed by ushort, unlike JoystickButtons, so enums of two widths are covered. Mouse0 at 323
    /// does not fit in one byte.
    /// </summary>
    public enum KeyCode : ushort { None = 0, Space = 32, W = 119, Mouse0 = 323 }

    /// <summary>
    /// Refers to its own type, which lets the graphs build chains, cycles and shared records from
    /// it.
    /// </summary>
    [Serializable]
    public class Node
    {
        public int value;
        public Node? next;
    }

    /// <summary>
    /// A struct, so its array slots and list items hold values: they can be neither null nor
    /// shared, unlike those of Node.
    /// </summary>
    [Serializable]
    public struct Point
    {
        public float x;
        public float y;
    }

    [Serializable]
    public class Primitives
    {
        public bool flag;
        public byte b;
        public sbyte sb;
        public char ch;
        public short s;
        public ushort us;
        public int i;
        public uint ui;
        public long l;
        public ulong ul;
        public float f;
        public double d;
        public decimal m;
        public DateTime when;
        public TimeSpan span;
        public string? text;
    }

    [Serializable]
    public class Arrays
    {
        public int[]? ints;
        public byte[]? bytes;
        public bool[]? flags;
        public double[]? doubles;
        /// <summary>
        /// Null elements are allowed here and in nodes, so gaps between items are covered.
        /// </summary>
        public string?[]? texts;
        public Node?[]? nodes;
        public KeyCode[]? keys;
        public Point[]? points;
        /// <summary>
        /// Set to a zero-length array in the sample, which must come back as an empty array and not
        /// as null.
        /// </summary>
        public float[]? empty;
        public List<float>? floats;
        public List<string?>? names;
        /// <summary>
        /// Lists inside a list, so the element type is itself generic.
        /// </summary>
        public List<List<int>>? nested;
        public List<Point>? path;
    }

    /// <summary>
    /// Offers several places for the same Node and the same string, so a test can tell one object
    /// referred to twice from two equal ones.
    /// </summary>
    [Serializable]
    public class Shared
    {
        public Node? first;
        public Node? second;
        public string? label;
        public string? sameLabel;
        public List<Node>? all;
    }

    [Serializable]
    public class BaseRecord
    {
        /// <summary>
        /// Private and in the base class, so it is reached only by looking at the fields BaseRecord
        /// itself declares. Secret lets the samples set it.
        /// </summary>
        int _secret;
        public int visible;

        public int Secret { get => _secret; set => _secret = value; }
    }

    [Serializable]
    public class DerivedRecord : BaseRecord
    {
        public string? extra;
    }

    [Serializable]
    public class Holder
    {
        /// <summary>
        /// Declared as the base type but filled with a DerivedRecord, so the declared field type
        /// alone does not tell which class to create.
        /// </summary>
        public BaseRecord? item;
        /// <summary>
        /// Marked as not serialized, so DeepEquality passes over it.
        /// </summary>
        [NonSerialized] public int scratch;
    }

    /// <summary>
    /// Holds a field type that the registry and the writer refuse; the tests expect
    /// NotSupportedException from both.
    /// </summary>
    [Serializable]
    public class WithDictionary
    {
        public Dictionary<string, int>? table;
    }

    /// <summary>Node's stand-in that records its value as text, to feed a reader a wrong member kind.</summary>
    [Serializable]
    public class TextNode
    {
        /// <summary>
        /// Text where Node has an int. Registered under Node's full name, this class yields a
        /// stream that claims to be a Node but carries the wrong kind of value.
        /// </summary>
        public string? value;
        public TextNode? next;
    }

    /// <summary>A later version of StationInfo: one member dropped, one added.</summary>
    [Serializable]
    public class StationInfoV2
    {
        public string? chapterNumberAndName;
        public float saveStationPositionX;
        public float saveStationPositionY;
        public float saveStationPositionZ;
        public bool usePlayerCameraOrientation;
        public int saveStationScene;
        public string? currentVehicleName;
        public int currentVehicleElementID;
        public int saveNumber;
        public float playTime;
        public DateTime saveDate;
        /// <summary>
        /// Absent from streams written from StationInfo. The upgrade test expects -1 after reading,
        /// so this initializer has to take effect on objects the reader creates; zeroed memory
        /// would give 0.
        /// </summary>
        public int checkpointID = -1;
    }
}
