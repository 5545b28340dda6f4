/*
 * Tests four small event components: eventInfoSystem, which fires a list of entries after delays;
 * randomEventSystem, which compares a probability with a draw; remoteAnimatorEventTriggerSystem,
 * which fires entries by name; and eventObjectFoundOnCaptureSystem, which answers a capture.
 * Listeners count or record the calls, and the tests compare those records with what was expected.
 * The timed tests get their list from timedList and advance the harness's clock, so no real time
 * passes. The random tests replace the generator or its range to make the outcome certain.
 */
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Core;

/// <summary>The timed event list, the random events, the animator's named events and the capture events.</summary>
public sealed class eventListComponentsTests
{
    /// <summary>
    /// The length of one simulated frame in seconds, also the unit for the tolerance in the timing
    /// checks.
    /// </summary>
    const float Frame = 1f / 60f;

    /// <summary>
    /// Builds a started list with one entry for each delay, recording the entry's index and the
    /// clock time when it fires. The harness is returned undisposed, so the caller must dispose it.
    /// </summary>
    static (SceneHarness H, eventInfoSystem Events, List<(int entry, float at)> Fired) timedList(bool accumulative, params float[] delays)
    {
        var h = new SceneHarness();
        var events = h.Create<eventInfoSystem>("Timed Events");
        events.useAccumulativeDelay = accumulative;
        var fired = new List<(int, float)>();
        for (int i = 0; i < delays.Length; i++)
        {
            // The copy is needed because a for loop has a single i shared by all closures; without
            // it, three listeners would all record 3.
            int n = i;
            var info = new eventInfoSystem.eventInfo { delayToActivate = delays[i] };
            info.eventToUse.AddListener(() => fired.Add((n, Time.TimeSinceStart)));
            events.eventInfoList.Add(info);
        }
        // Starts the component, which is also when bad settings are reported and corrected, so the
        // warnings are ready before a test activates the list.
        h.Step();
        return (h, events, fired);
    }

    /// <summary>
    /// With delays of 1, 1 and 1, accumulative waits run one after another and fire at 1, 2 and 3
    /// seconds, while the others are measured from the common start and fire together at 1.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 2f, 3f)]
    [InlineData(false, 1f, 1f, 1f)]
    public void delays_of_one_second_add_up_only_when_accumulative(bool accumulative, float first, float second, float third)
    {
        var (h, events, fired) = timedList(accumulative, 1f, 1f, 1f);
        using (h)
        {
            float start = Time.TimeSinceStart;
            events.activateActionEventInfoList();
            Assert.True(events.eventInProcess);
            // Long enough to pass the latest expected time of 3 seconds, so the process should
            // also have finished by itself.
            h.StepSeconds(3.5f, Frame);
            Assert.Equal(new[] { 0, 1, 2 }, fired.Select(f => f.entry));
            float[] expected = { first, second, third };
            // A wait can only end on a frame, so an entry may be a few frames late but not early.
            // For an expected 3 seconds the window runs from 2.999 to about 3.067.
            for (int i = 0; i < 3; i++) Assert.InRange(fired[i].at - start, expected[i] - 0.001f, expected[i] + 4f * Frame);
            Assert.False(events.eventInProcess);
        }
    }

    [Fact]
    public void an_empty_list_keeps_checking_until_stopped_and_the_stop_reports_it()
    {
        var (h, events, _) = timedList(false);
        using (h)
        {
            int stops = 0;
            events.useEventOnStopCoroutineIfActive = true;
            events.eventOnStopCoroutineIfActive.AddListener(() => stops++);
            events.activateActionEventInfoList();
            h.StepSeconds(2f, Frame);
            // With no entry to fire, the check does not finish by itself, even after 2 seconds;
            // only the explicit stop below ends it.
            Assert.True(events.eventInProcess);
            events.stopCheckActionEventInfoList();
            Assert.False(events.eventInProcess);
            Assert.Equal(1, stops);
        }
    }

    [Fact]
    public void the_speed_multiplier_shortens_the_delays_and_a_stop_calls_its_event()
    {
        var (h, events, fired) = timedList(false, 2f, 4f);
        using (h)
        {
            events.useSpeedMultiplier = true;
            // Delays are divided by the multiplier, so 2 and 4 seconds become 1 and 2.
            events.speedMultiplier = 2f;
            int stops = 0;
            events.useEventOnStopCoroutineIfActive = true;
            events.eventOnStopCoroutineIfActive.AddListener(() => stops++);
            events.activateActionEventInfoList();
            // Stops between the two shortened delays, when the entry due at 1 second has fired and
            // the one due at 2 has not.
            h.StepSeconds(1.2f, Frame);
            Assert.Single(fired);
            events.stopCheckActionEventInfoList();
            Assert.Equal(1, stops);
            // Brings the clock to about 3.2 seconds, well past the second entry's time, to show
            // that the stop really cancelled it.
            h.StepSeconds(2f, Frame);
            Assert.Single(fired);
            // Nothing is running any more, so a second stop must not call the stop event again.
            events.stopCheckActionEventInfoList();
            Assert.Equal(1, stops);
        }
    }

    [Fact]
    public void a_negative_delay_is_reported_and_taken_as_zero()
    {
        var (h, events, fired) = timedList(false, -3f);
        using (h)
        {
            // The warning is already there before activation, because timedList has stepped the
            // component once.
            Assert.Contains(h.Warnings, w => w.Contains("Timed Events") && w.Contains("delayToActivate"));
            events.activateActionEventInfoList();
            h.Step(2);
            Assert.Single(fired);
        }
    }

    /// <summary>A draw that always comes out as set.</summary>
    sealed class fixedDraw(int value) : Random
    {
        /// <summary>
        /// Keeps to the contract of Random.Next, whose result stays below maxValue, so a value set
        /// too high comes out as the largest possible draw. Only this overload is fixed; a
        /// component drawing through another one would get real random numbers.
        /// </summary>
        public override int Next(int maxValue) => Math.Min(value, maxValue - 1);
    }

    /// <summary>
    /// An entry fires when its probability is at least as large as the draw: 40 against 40 fires,
    /// 40 against 41 does not.
    /// </summary>
    [Theory]
    [InlineData(100f, 99, true)]
    [InlineData(0f, 0, true)]     // as compared: a probability of 0 fires on a draw of 0
    [InlineData(0f, 1, false)]
    [InlineData(40f, 40, true)]
    [InlineData(40f, 41, false)]
    public void a_random_event_fires_when_its_probability_is_not_below_the_draw(float probability, int draw, bool fires)
    {
        using var h = new SceneHarness();
        var random = h.Create<randomEventSystem>("Random Events");
        int fired = 0;
        var info = new randomEventSystem.randomEventInfo { Name = "Thunder", useProbabilityToActivateEvent = true, probabilityToActivateEvent = probability, disableEventAfterActivation = true };
        info.eventToActive.AddListener(() => fired++);
        random.randomEventInfoList.Add(info);
        random.random = new fixedDraw(draw);

        random.callRandomEventByName("Thunder");
        // The second call checks the one-shot rule: an entry that fired is now disabled and stays
        // silent, while one that missed is still enabled and misses again on the same draw.
        random.callRandomEventByName("Thunder");

        Assert.Equal(fires ? 1 : 0, fired);
        Assert.Equal(!fires, info.eventEnabled);
    }

    [Fact]
    public void a_probability_outside_zero_to_a_hundred_is_reported_and_clamped()
    {
        using var h = new SceneHarness();
        var random = h.Create<randomEventSystem>("Random Events");
        random.randomEventInfoList.Add(new randomEventSystem.randomEventInfo { Name = "Odd", useProbabilityToActivateEvent = true, probabilityToActivateEvent = 140f });
        h.Step();
        Assert.Equal(100f, random.randomEventInfoList[0].probabilityToActivateEvent);
        Assert.Contains(h.Warnings, w => w.Contains("Random Events") && w.Contains("probabilityToActivateEvent"));
        // There is one entry, so index 7 is out of range; the test passes only if the call ignores
        // it without throwing.
        random.activateEvent(7);
    }

    [Fact]
    public void an_animator_event_fires_the_first_enabled_entry_and_a_one_shot_only_once()
    {
        using var h = new SceneHarness();
        var relay = h.Create<remoteAnimatorEventTriggerSystem>("Animator Events");
        int first = 0, second = 0;
        var once = new remoteEventSystem.eventInfo { Name = "Step", disableEventAfterActivation = true };
        once.eventToActive.AddListener(() => first++);
        var again = new remoteEventSystem.eventInfo { Name = "Step" };
        again.eventToActive.AddListener(() => second++);
        relay.eventInfoList.Add(once);
        relay.eventInfoList.Add(again);

        relay.callRemoteEvent("Step");
        // The first call disabled the one-shot entry, so this one passes over it and reaches the
        // second entry of the same name. That gives one firing for each.
        relay.callRemoteEvent("Step");
        Assert.Equal((1, 1), (first, second));

        // Enables the one-shot entry again, which puts it back in front of the other, so the next
        // call raises its count to 2 and leaves the other at 1.
        relay.setEnabledEventState("Step");
        relay.callRemoteEvent("Step");
        Assert.Equal((2, 1), (first, second));
    }

    // A capture reaction with both lists in use: counts the plain captures and keeps the objects sent.
    sealed class CaptureTarget
    {
        public readonly eventObjectFoundOnCaptureSystem Capture;
        public readonly List<Entity?> Sent = new();
        public readonly Entity Camera;
        public int Plain;

        public CaptureTarget(SceneHarness h)
        {
            Capture = h.Create<eventObjectFoundOnCaptureSystem>("Photo Target");
            Capture.eventToCallOnCapture.AddListener(() => Plain++);
            // The object event is sent only with this flag set, whereas the plain one needs none.
            Capture.useEventToSendObject = true;
            Capture.eventToSendObject.AddListener(e => Sent.Add(e));
            Camera = h.Create("Camera");
        }
    }

    [Fact]
    public void a_capture_and_a_capture_with_an_object_each_fire_once_on_their_own()
    {
        using var h = new SceneHarness();
        var t = new CaptureTarget(h);

        t.Capture.callEventOnCapture();
        t.Capture.callEventOnCapture();
        t.Capture.callEventOnCaptureWithGameObject(t.Camera);
        t.Capture.callEventOnCaptureWithGameObject(t.Camera);
        // The object event has already been used up, so the null is not sent either and the list
        // still holds the camera alone.
        t.Capture.callEventOnCaptureWithGameObject(null);

        Assert.Equal(1, t.Plain);
        Assert.Equal(new Entity?[] { t.Camera }, t.Sent);
    }

    [Fact]
    public void a_capture_component_switched_off_answers_neither_capture_until_switched_on()
    {
        using var h = new SceneHarness();
        var t = new CaptureTarget(h);

        t.Capture.setEventEnabledState(false);
        t.Capture.callEventOnCapture();
        t.Capture.callEventOnCaptureWithObject(t.Camera);
        // Calls made while switched off must not use up the single firing, or the same calls after
        // switching on would find nothing left to fire.
        Assert.Equal((0, 0), (t.Plain, t.Sent.Count));

        t.Capture.setEventEnabledState(true);
        t.Capture.callEventOnCapture();
        t.Capture.callEventOnCaptureWithObject(t.Camera);
        Assert.Equal(1, t.Plain);
        Assert.Equal(new Entity?[] { t.Camera }, t.Sent);
    }
}
