/*
 * Checks how a usable device switches between idle and in use, and which events it raises in what
 * order. Relay binds the device's events to one recorder, so a test calls activateDevice and
 * compares the recorded lines. No test steps the scene: the device must act inside the call.
 */
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Framework.Tests.Core;

namespace Orvane.Framework.Tests.Devices;

public sealed class ElectronicDeviceTests
{
    sealed class Relay : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly electronicDevice Device;
        public readonly EventRecorder Recorder;

        public Relay()
        {
            Entity entity = H.Create("Relay");
            Device = entity.AddComponent<electronicDevice>();
            Recorder = entity.AddComponent<EventRecorder>();
            Bind(Device.functionToUseDevice, "use");
            Bind(Device.eventOnStartUsingDevice, "start");
            Bind(Device.eventOnStopUsingDevice, "stop");
            Bind(Device.freeInteractionEvent, "free");
            // Start and stop events are switched on here; the free and refusal events are left to
            // the tests that need them.
            Device.useEventOnStartUsingDevice = Device.useEventOnStopUsingDevice = true;
        }

        /// <summary>
        /// Adds an entry that calls the recorder's onString with a fixed text, so a binding with
        /// "use" is recorded as "string use".
        /// </summary>
        public void Bind(EventList list, string text) =>
            list.entries.Add(new EventEntry { target = Recorder, operation = nameof(EventRecorder.onString), argument = EventArgument.Fixed, stringValue = text });

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void Each_use_of_a_used_device_toggles_the_state_and_tells_the_start_and_the_stop()
    {
        using var r = new Relay();
        r.Device.useMoveCameraToDevice = true;

        r.Device.activateDevice();
        Assert.True(r.Device.usingDevice);
        r.Device.activateDevice();

        Assert.False(r.Device.usingDevice);
        // The use event comes first both times, before the start or the stop.
        Assert.Equal(new[] { "string use", "string start", "string use", "string stop" }, r.Recorder.Calls);
    }

    [Fact]
    public void With_free_interaction_uses_while_in_use_fire_the_free_event_and_the_use_goes_on()
    {
        using var r = new Relay();
        r.Device.useFreeInteraction = r.Device.useFreeInteractionEvent = true;

        r.Device.activateDevice();
        r.Device.activateDevice();
        r.Device.activateDevice();

        Assert.True(r.Device.usingDevice);
        // Once the device is in use, the free event takes the place of the use event, and no stop
        // is raised.
        Assert.Equal(new[] { "string use", "string start", "string free", "string free" }, r.Recorder.Calls);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    public void A_device_that_cannot_be_used_refuses_and_tells_so_only_when_set_and_bound(bool tellWhenRefused, bool bound, int told)
    {
        using var r = new Relay();
        r.Device.setDeviceCanBeUsedState(false);
        r.Device.activateEventIfUnableToUseDevice = tellWhenRefused;
        // Unbound, the event has no entry to run, and the refused use must still pass quietly.
        if (bound) r.Bind(r.Device.unableToUseDeviceEvent, "refused");

        r.Device.activateDevice();

        Assert.False(r.Device.usingDevice);
        Assert.Equal(told, r.Recorder.Calls.Count);
    }

    [Fact]
    public void A_new_user_is_ignored_while_the_device_is_in_use()
    {
        using var r = new Relay();
        Entity first = r.H.Create("First"), second = r.H.Create("Second");

        r.Device.setCurrentUser(first);
        r.Device.activateDevice();
        r.Device.setCurrentUser(second);

        // Compared by reference, so it must be the very entity that was set before the use began.
        Assert.Same(first, r.Device.getCurrentPlayer());
    }
}
