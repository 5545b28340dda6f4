/*
 * Checks that the typed event lists in eventParameters pass their argument on to the reactions
 * bound to them. The test binds entries to one EventRecorder by method name, invokes the lists one
 * after another and compares the recorder's log with the expected strings. The log is shared, so
 * it proves both the values and the order of the calls.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Framework.Tests.Core;

public class EventParametersTests
{
    [Fact]
    public void Each_typed_event_list_hands_its_argument_to_every_bound_reaction_in_order()
    {
        using var world = new CoreWorld();
        EventRecorder recorder = world.Add<EventRecorder>("Recorder");
        Entity target = world.Scene.CreateEntity("Target");

        var amount = new eventParameters.eventToCallWithAmount();
        amount.entries.Add(EventRecorder.Bind(recorder, nameof(EventRecorder.onFloat)));
        // A second entry in the same list, with a fixed argument: it receives its stored 7 and not
        // the 12.5 given to Invoke. It is added last and so must be called last.
        amount.entries.Add(new EventEntry { target = recorder, operation = nameof(EventRecorder.onFloat), argument = EventArgument.Fixed, floatValue = 7f });
        var flag = new eventParameters.eventToCallWithBool();
        flag.entries.Add(EventRecorder.Bind(recorder, nameof(EventRecorder.onBool)));
        var vector = new eventParameters.eventToCallWithVector3();
        vector.entries.Add(EventRecorder.Bind(recorder, nameof(EventRecorder.onVector)));
        var entity = new eventParameters.eventToCallWithGameObject();
        entity.entries.Add(EventRecorder.Bind(recorder, nameof(EventRecorder.onEntity)));
        var transform = new eventParameters.eventToCallWithTransform();
        transform.entries.Add(EventRecorder.Bind(recorder, nameof(EventRecorder.onTransform)));
        var text = new eventParameters.eventToCallWithString();
        text.entries.Add(EventRecorder.Bind(recorder, nameof(EventRecorder.onString)));
        var number = new eventParameters.eventToCallWithInteger();
        number.entries.Add(EventRecorder.Bind(recorder, nameof(EventRecorder.onInt)));
        var bones = new eventParameters.eventToCallWithTransformList();
        bones.entries.Add(EventRecorder.Bind(recorder, nameof(EventRecorder.onTransforms)));
        var indexed = new eventParameters.eventToCallWithIntAndFloat();
        indexed.entries.Add(EventRecorder.Bind(recorder, nameof(EventRecorder.onIntAndFloat)));
        // A list with no entries; invoking it must neither fail nor add to the log.
        var nothingBound = new eventParameters.eventToCallWithAmount();

        amount.Invoke(12.5f);
        flag.Invoke(true);
        vector.Invoke(new Vector3(1, 2, 3));
        entity.Invoke(target);
        transform.Invoke(target.Transform);
        text.Invoke("Crafted Bow");
        number.Invoke(4);
        // The recorder logs only the number of transforms, so two elements give "transforms 2".
        bones.Invoke(new List<Transform> { target.Transform, recorder.Transform });
        indexed.Invoke(2, 0.75f);
        nothingBound.Invoke(1f);

        Assert.Equal(new[]
        {
            "float 12.5", "float 7", "bool True", "vector 1 2 3", "entity Target", "transform Target",
            "string Crafted Bow", "int 4", "transforms 2", "int and float 2 0.75",
        }, recorder.Calls);
        // An operation name that could not be matched to a method would be expected to show up
        // here or as a gap in the log.
        Assert.Empty(world.Warnings);
    }
}
