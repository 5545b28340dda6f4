/*
 * Covers sending operations by name: SendMessage to one entity, upwards to its parents, broadcast
 * to its children, and the MessageDispatcher.TryInvoke call on a plain object. The entity tests
 * start from Tree, a root and a child with a Recorder each, and read the receivers from the
 * Journal. The dispatcher tests use Derived and Tally, which note their calls in the separate list
 * Base.Calls. That list is cleared before each use.
 */
namespace Orvane.Engine.Tests.Scenes;

public sealed class MessageTests : SceneTest
{
    (Entity Root, Entity Child) Tree()
    {
        var root = H.Create("root");
        root.AddComponent<Recorder>().label = "root";
        var child = H.Create("child");
        child.Transform.SetParent(root.Transform);
        child.AddComponent<Recorder>().label = "child";
        // Drops the create and enable entries of both recorders, so a test that adds nothing more
        // can compare the journal exactly.
        Journal.Clear();
        return (root, child);
    }

    [Fact]
    public void Send_reaches_every_component_of_the_entity_only()
    {
        var (root, _) = Tree();
        root.AddComponent<Recorder>().label = "second";
        Journal.Clear();
        root.SendMessage("ping");
        // Both components of the root answer, in the order they were added. The child's recorder
        // stays silent.
        Assert.Equal(new[] { "root.ping", "second.ping" }, Journal);
    }

    [Fact]
    public void Upwards_goes_to_the_parents_and_broadcast_to_the_children()
    {
        var (root, child) = Tree();
        child.SendMessageUpwards("ping");
        // Order matters in both directions: the entity that was addressed comes first, then its
        // parent or its child.
        Assert.Equal(new[] { "child.ping", "root.ping" }, Journal);
        Journal.Clear();
        root.BroadcastMessage("ping");
        Assert.Equal(new[] { "root.ping", "child.ping" }, Journal);
    }

    [Theory]
    [InlineData(2.5f, "root.float:2.5")]
    [InlineData(7, "root.int:7")]
    [InlineData(true, "root.bool:True")]
    [InlineData("hi", "root.string:hi")]
    public void The_argument_picks_the_operation_that_takes_it(object argument, string expected)
    {
        var (root, _) = Tree();
        // Float and int are both sent as "setValue", which Recorder declares once for each. The
        // entry written, float:2.5 or int:7, shows which overload was chosen for the argument's
        // type.
        string name = argument switch { bool => "setFlag", string => "setText", _ => "setValue" };
        root.SendMessage(name, argument);
        Assert.Equal(new[] { expected }, Journal);
    }

    [Fact]
    public void Nothing_receiving_is_no_error_and_is_reported_once_when_asked()
    {
        var (root, _) = Tree();
        root.SendMessage("noSuchOperation");
        root.SendMessage("noSuchOperation", 3);
        root.BroadcastMessage("noSuchOperation");
        Assert.Empty(Journal);
        Assert.Empty(H.Warnings);
        // The unmatched name is kept in a static collection that may hold others, hence Contains.
        Assert.Contains("noSuchOperation", MessageDispatcher.UnmatchedNames);
    }

    [Fact]
    public void Inactive_entities_receive_nothing()
    {
        var (root, child) = Tree();
        child.SetActive(false);
        Journal.Clear();
        root.BroadcastMessage("ping");
        Assert.Equal(new[] { "root.ping" }, Journal);
    }

    // Operations of every shape a sent name may meet: each is bound once and must be called as it was declared.
    class Base
    {
        [ThreadStatic] static List<string>? t_calls;
        /// <summary>
        /// A ThreadStatic field's initializer would run on one thread only, so the list is made on
        /// first use in each thread.
        /// </summary>
        public static List<string> Calls => t_calls ??= new();

        /// <summary>
        /// Overridden in Derived, where a send must reach the override, while inherited is found
        /// although only the base class declares it.
        /// </summary>
        public virtual void turn() => Calls.Add("base.turn");
        public void inherited() => Calls.Add("base.inherited");
    }

    sealed class Derived : Base
    {
        public override void turn() => Calls.Add("derived.turn");
        /// <summary>
        /// Returns a value that the sender has no use for; accept does the same with an argument.
        /// </summary>
        public int count() { Calls.Add("count"); return 1; }
        public bool accept(float value) { Calls.Add($"accept:{value.ToString(System.Globalization.CultureInfo.InvariantCulture)}"); return true; }
        /// <summary>
        /// A method that returns by reference does not fit the ordinary Func delegates, so binding
        /// it is a case of its own.
        /// </summary>
        public ref int slot() { Calls.Add("slot"); return ref value; }
        int value;
        /// <summary>
        /// A boxed int? is either a boxed int or null, so 3 arrives as an int and has to be turned
        /// back into the nullable.
        /// </summary>
        public void maybe(int? value) => Calls.Add($"maybe:{value?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "null"}");
        public void named(string? value) => Calls.Add($"named:{value ?? "null"}");
        public void place(System.Numerics.Vector3 value) => Calls.Add($"place:{value.X}");
    }

    struct Tally
    {
        public void ping() => Base.Calls.Add("tally.ping");
    }

    /// <summary>
    /// The flag tells a null argument from no argument at all: "maybe" with null and true must call
    /// maybe(null), not look for an operation without parameters.
    /// </summary>
    public static TheoryData<string, object?, bool, string> Shapes => new()
    {
        // operation, argument, sent with an argument, the call made
        { "turn", null, false, "derived.turn" },
        { "inherited", null, false, "base.inherited" },
        { "count", null, false, "count" },
        { "accept", 1.5f, true, "accept:1.5" },
        { "slot", null, false, "slot" },
        { "maybe", 3, true, "maybe:3" },
        { "maybe", null, true, "maybe:null" },
        { "named", null, true, "named:null" },
        { "named", "x", true, "named:x" },
        { "place", new System.Numerics.Vector3(2, 0, 0), true, "place:2" },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shape_of_operation_is_called_as_declared_every_time(string operation, object? argument, bool hasArgument, string expected)
    {
        var target = new Derived();
        Base.Calls.Clear();
        // Sent twice because the first call may have to find and bind the operation, while the
        // second can use what was bound. Both must make the same call.
        for (int i = 0; i < 2; i++) Assert.True(MessageDispatcher.TryInvoke(target, operation, argument, hasArgument));
        Assert.Equal(new[] { expected, expected }, Base.Calls);
    }

    [Fact]
    public void An_operation_of_a_value_is_called_on_it()
    {
        Base.Calls.Clear();
        // The struct is boxed when passed as an object, so the method must be called on the value
        // inside the box.
        Assert.True(MessageDispatcher.TryInvoke(new Tally(), "ping", null, false));
        Assert.Equal(new[] { "tally.ping" }, Base.Calls);
    }
}
