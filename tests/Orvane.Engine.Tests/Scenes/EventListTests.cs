/*
 * Checks that an EventList turns its entries, each a target, an operation name and a kind of
 * argument, into calls on the target. The operations write a line to a shared Journal, and a test
 * compares its lines, in order, with the calls it expects. Because that journal is shared, it has
 * to be emptied after the targets are set up and before the list is invoked. Counter and
 * DerivedCounter add operations that return values or are inherited.
 */
using System.Numerics;

namespace Orvane.Engine.Tests.Scenes;

public sealed class EventListTests : SceneTest
{
    /// <summary>
    /// Clears the journal last, so that nothing recorded while the target was being created gets
    /// into the expected lines. Call it before the invocations under test.
    /// </summary>
    Recorder Target()
    {
        var r = H.Create<Recorder>("target");
        r.label = "t";
        Journal.Clear();
        return r;
    }

    static EventEntry Entry(EngineObject target, string operation, EventArgument argument = EventArgument.Passed) =>
        new() { target = target, operation = operation, argument = argument };

    [Fact]
    public void Plain_list_calls_entries_in_order_then_code_listeners()
    {
        var t = Target();
        var list = new EventList();
        list.entries.Add(Entry(t, "ping", EventArgument.None));
        list.entries.Add(Entry(t, "setValue", EventArgument.Fixed));
        // Set once the entry is already in the list: the fixed value is read when the list is
        // invoked.
        list.entries[1].floatValue = 4f;
        list.AddListener(() => Journal.Add("code"));
        list.Invoke();
        Assert.Equal(new[] { "t.ping", "t.float:4", "code" }, Journal);
    }

    [Fact]
    public void Each_argument_kind_is_passed_through()
    {
        var t = Target();
        var holder = H.Create("holder");
        // The type of the passed value picks among operations of one name: setValue records a
        // float for 1.5 and an int for 3.
        Invoke(new EventList<float>(), "setValue", 1.5f);
        Invoke(new EventList<bool>(), "setFlag", true);
        Invoke(new EventList<int>(), "setValue", 3);
        Invoke(new EventList<string>(), "setText", "x");
        Invoke(new EventList<Vector3>(), "setVector", new Vector3(1, 2, 3));
        Invoke(new EventList<Entity>(), "setEntity", holder);
        Invoke(new EventList<Transform>(), "setTransform", holder.Transform);
        Invoke(new EventList<List<Transform>>(), "setTransforms", new List<Transform> { holder.Transform });
        var pair = new EventList<int, float>();
        pair.entries.Add(Entry(t, "setPair"));
        pair.Invoke(2, 0.5f);
        Assert.Equal(new[]
        {
            "t.float:1.5", "t.bool:True", "t.int:3", "t.string:x", "t.vector:1,2,3",
            "t.entity:holder", "t.transform:holder", "t.transforms:1", "t.pair:2,0.5",
        }, Journal);

        void Invoke<T>(EventList<T> list, string op, T value)
        {
            list.entries.Add(Entry(t, op));
            list.Invoke(value);
        }
    }

    [Fact]
    public void Fixed_argument_replaces_the_passed_one()
    {
        var t = Target();
        var list = new EventList<float>();
        var e = Entry(t, "setFlag", EventArgument.Fixed);
        e.boolValue = true;
        list.entries.Add(e);
        // The 9 is dropped. A fixed argument follows the operation's own parameter, here a bool,
        // so it need not match the list's type.
        list.Invoke(9f);
        Assert.Equal(new[] { "t.bool:True" }, Journal);
    }

    [Fact]
    public void An_entity_target_reaches_its_own_operations_and_its_components()
    {
        var t = Target();
        var list = new EventList<bool>();
        // SetActive belongs to the entity itself, while ping below is found on its Recorder
        // component, though both entries name the entity as target.
        list.entries.Add(Entry(t.Entity, "SetActive"));
        list.Invoke(false);
        Assert.False(t.Entity.ActiveSelf);
        t.Entity.SetActive(true);
        Journal.Clear();
        var ping = new EventList();
        ping.entries.Add(Entry(t.Entity, "ping", EventArgument.None));
        ping.Invoke();
        Assert.Equal(new[] { "t.ping" }, Journal);
    }

    [Fact]
    public void Destroyed_target_is_skipped_and_an_unknown_operation_warns_once()
    {
        var t = Target();
        var list = new EventList();
        list.entries.Add(Entry(t, "noSuchOperation", EventArgument.None));
        list.Invoke();
        // The second call meets the same unknown name and must add no second warning.
        list.Invoke();
        Assert.Single(H.Warnings, w => w.Contains("noSuchOperation"));
        EngineObject.DestroyImmediate(t.Entity);
        list.entries.Add(Entry(t, "ping", EventArgument.None));
        // Runs both entries with their target destroyed; neither may throw or record a ping.
        list.Invoke();
        Assert.DoesNotContain("t.ping", Journal);
    }

    [Theory]
    [InlineData(EventArgument.None, "ping", "a.ping", "b.ping")]
    [InlineData(EventArgument.Fixed, "setValue", "a.float:1", "b.float:2")]
    [InlineData(EventArgument.Passed, "setValue", "a.float:7", "b.float:7")]
    public void Entries_of_copies_naming_one_operation_each_call_their_own_target_with_their_own_value(EventArgument argument, string operation, string first, string second)
    {
        var a = H.Create<Recorder>("a");
        a.label = "a";
        var b = H.Create<Recorder>("b");
        b.label = "b";
        var lists = new[] { new EventList<float>(), new EventList<float>() };
        lists[0].entries.Add(Entry(a, operation, argument));
        lists[1].entries.Add(Entry(b, operation, argument));
        lists[0].entries[0].floatValue = 1f;
        lists[1].entries[0].floatValue = 2f;
        Journal.Clear();
        foreach (var list in lists) list.Invoke(7f);
        // Calling the first list again after the second shows that neither target nor value
        // carries over between entries with the same operation: fixed values give 1, 2, 1.
        lists[0].Invoke(7f);
        Assert.Equal(new[] { first, second, first }, Journal);
    }

    class Counter : Component
    {
        public int total;

        // Operations that answer something: the list wants only the call.
        public int add(int amount)
        {
            total += amount;
            // Records the amount and not the running total, so two equal calls leave two equal
            // lines.
            Recorder.Journal.Add($"add:{amount}");
            return total;
        }

        public bool reset()
        {
            Recorder.Journal.Add("reset");
            total = 0;
            return true;
        }

        public float scale(int index, float amount)
        {
            Recorder.Journal.Add($"scale:{index},{amount}");
            return index * amount;
        }
    }

    /// <summary>
    /// Left empty so that add, reset and scale can be found only through the base class.
    /// </summary>
    sealed class DerivedCounter : Counter
    {
    }

    [Theory]
    [InlineData(EventArgument.Passed, "add", "add:5")]
    [InlineData(EventArgument.Fixed, "add", "add:2")]
    [InlineData(EventArgument.None, "reset", "reset")]
    [InlineData(EventArgument.Passed, "reset", "reset")]
    public void An_operation_that_returns_a_value_or_is_inherited_is_called_like_any_other(EventArgument argument, string operation, string expected)
    {
        var counter = H.Create<DerivedCounter>("counter");
        var list = new EventList<int>();
        list.entries.Add(Entry(counter, operation, argument));
        list.entries[0].intValue = 2;
        // Passed gives add the 5 and Fixed gives it the 2 from intValue; reset takes no parameter,
        // so a passed 5 is left out.
        list.Invoke(5);
        list.Invoke(5);
        var pair = new EventList<int, float>();
        pair.entries.Add(Entry(counter, "scale"));
        pair.Invoke(3, 0.5f);
        Assert.Equal(new[] { expected, expected, "scale:3,0.5" }, Journal);
    }
}
