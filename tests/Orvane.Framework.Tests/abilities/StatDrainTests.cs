/*
 * Checks the stat drain by building a scene with one drainer, pressing its drain action and
 * stepping the clock by known amounts. The constructor wires the drainer, the camera and one stat
 * rule; Target adds the characters to hit, and Press runs a frame and then looks for them. Start,
 * end, stop-request and remote events all write to one shared list in the order they fire, so a
 * test can compare both their number and their sequence. Targets have to exist before Press,
 * because that call searches for them and begins the drain.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Progression;

namespace Orvane.Framework.Tests.Abilities;

/// <summary>
/// The stat drain on a stepped clock: a drainer at the origin aiming along +Z from 1.5 m up, and stand-in
/// characters (a box, a component hub and stats with "Current Energy") in front of it.
/// </summary>
public sealed class StatDrainTests : IDisposable
{
    const string Energy = "Current Energy";
    readonly SceneHarness H = new();
    readonly drainStatSystem Drain;
    readonly playerStatsSystem Own;
    /// <summary>
    /// Filled by the listeners in firing order. xUnit builds a new instance of the class for each
    /// test case, so it starts empty every time.
    /// </summary>
    readonly List<string> Calls = new();

    public StatDrainTests()
    {
        Entity drainer = H.Create("Drainer");
        Own = drainer.AddComponent<playerStatsSystem>();
        // Starting at 50 of 100 leaves room to gain: three ticks of 5 end at 65, so the maximum
        // does not hide a gain.
        Own.statInfoList.Add(new playerStatsSystem.statInfo { Name = Energy, currentValue = 50f, useMaxAmount = true, maxAmount = 100f });
        Drain = drainer.AddComponent<drainStatSystem>();
        Drain.drainEnabled = true;
        Drain.layerToCheck = ~0;
        Drain.playerTransform = drainer.Transform;
        Drain.mainPlayerStatsSystem = Own;
        Transform camera = H.Create("Camera").Transform;
        // Only the height is set; the unrotated camera looks along +Z, so targets near X = 0 with
        // a positive Z lie in its path.
        camera.Position = new Vector3(0f, 1.5f, 0f);
        Drain.mainCameraTransform = camera;
        // Both amounts are added to their stat, so draining needs a negative one: a tick gives the
        // drainer +5 and the target -5. The braces around Energy add to the list statsInfo already
        // holds; they do not assign a new one.
        Drain.statsInfoList.Add(new drainStatSystem.statsInfo { statToIncrease = Energy, increaseStatAmount = 5f, drainStatAmount = -5f, statToDrainList = { Energy } });
        Drain.eventOnStartDrain.AddListener(() => Calls.Add("start"));
        Drain.envetOnEndDrain.AddListener(() => Calls.Add("end"));
        Drain.eventToStopDrainManually.AddListener(() => Calls.Add("stop request"));
    }

    public void Dispose() => H.Dispose();

    /// <summary>
    /// The box is centred on the given point: at Y = 1 and 2 high it spans 0 to 2, so the aim at
    /// 1.5 meets it. Clearing withStat or withHub takes away one thing the drain relies on and
    /// leaves the rest in place.
    /// </summary>
    playerStatsSystem Target(string name, Vector3 at, float energy = 100f, bool withStat = true, bool withHub = true)
    {
        Entity e = H.Create(name);
        e.Transform.Position = at;
        e.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
        var stats = e.AddComponent<playerStatsSystem>();
        if (withStat) stats.statInfoList.Add(new playerStatsSystem.statInfo { Name = Energy, currentValue = energy, useMaxAmount = true, maxAmount = 100f });
        else stats.statInfoList.Add(new playerStatsSystem.statInfo { Name = "Health", currentValue = energy });
        // The stats component is on the entity either way; without a hub pointing to it the press
        // finds no target.
        if (withHub) e.AddComponent<playerComponentsManager>().mainPlayerStatsSystem = stats;
        var remote = e.AddComponent<remoteEventSystem>();
        foreach (string n in new[] { "drained", "released" })
        {
            var entry = new remoteEventSystem.eventInfo { Name = n };
            // n is a new variable in each pass of the foreach, so each listener logs its own event
            // name.
            entry.eventToActive.AddListener(() => Calls.Add(name + " " + n));
            remote.eventInfoList.Add(entry);
        }
        return stats;
    }

    /// <summary>
    /// The frame run first lets the scene take in what the test has just created. It also moves a
    /// drain that is already running on by one frame.
    /// </summary>
    void Press()
    {
        H.Step();
        Drain.checkTargetToDrain();
    }

    [Theory]
    [InlineData("nothing")]
    [InlineData("no hub")]
    [InlineData("disabled")]
    [InlineData("paused")]
    public void A_press_that_finds_no_target_or_may_not_drain_starts_nothing(string what)
    {
        // The disabled and paused cases get a complete target in the line of aim, so only the flag
        // can be what prevents the start.
        if (what != "nothing") Target("Dummy", new Vector3(0f, 1f, 6f), withHub: what != "no hub");
        if (what == "disabled") Drain.drainEnabled = false;
        if (what == "paused") Drain.setDrainActionPausedState(true);
        Press();
        Assert.False(Drain.drainActive);
        Assert.Empty(Calls);
    }

    [Fact]
    public void A_press_during_a_drain_fires_only_the_stop_request()
    {
        Target("Dummy", new Vector3(0f, 1f, 6f));
        Press();
        Press();
        Assert.True(Drain.drainActive);
        // The second press neither ends the drain nor starts another. The stop request has only
        // the logging listener here, so nothing acts on it.
        Assert.Equal(new[] { "start", "stop request" }, Calls);
    }

    // Ticks come every rate (plus a frame) after the start delay; each moves the target by the drain amount and the drainer by its gain.
    [Theory]
    [InlineData(0f, 0.3f, 0.25f, 0)]
    [InlineData(0f, 0.3f, 0.35f, 1)]
    [InlineData(0f, 0.3f, 1f, 3)]
    [InlineData(0.5f, 0.3f, 0.75f, 0)]
    [InlineData(0.5f, 0.3f, 0.85f, 1)]
    [InlineData(0.5f, 0.3f, 1.5f, 3)]
    [InlineData(0f, 1f, 2.1f, 2)]
    public void Ticks_come_every_rate_after_the_start_delay(float delay, float rate, float seconds, int ticks)
    {
        playerStatsSystem target = Target("Dummy", new Vector3(0f, 1f, 6f));
        Drain.startDrainDelay = delay;
        Drain.drainStatRate = rate;
        Drain.activateDrainTimerDirectly = true;
        Press();
        // With a delay of 0.5 and a rate of 0.3 the ticks fall just after 0.8, 1.1 and 1.4 s: none
        // by 0.75, one by 0.85, three by 1.5.
        H.StepSeconds(seconds);
        Assert.Equal(ticks, Drain.drainTicks);
        Assert.Equal(100f - 5f * ticks, target.getStatValue(Energy));
        Assert.Equal(50f + 5f * ticks, Own.getStatValue(Energy));
    }

    [Fact]
    public void With_the_default_drain_amount_the_target_grows_and_the_drain_goes_on()
    {
        playerStatsSystem target = Target("Dummy", new Vector3(0f, 1f, 6f), energy: 50f);
        // A new statsInfo supplies the default amount, which is positive: three ticks of +5 take
        // the target from 50 to 65, and since it never empties the drain does not complete.
        Drain.statsInfoList[0].drainStatAmount = new drainStatSystem.statsInfo().drainStatAmount;
        Drain.activateDrainTimerDirectly = true;
        Press();
        H.StepSeconds(1f);
        Assert.Equal(65f, target.getStatValue(Energy));
        Assert.True(Drain.drainActive);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_target_lacking_the_stat_counts_as_drained_and_the_drain_ends_with_one_end_event(bool stopDirectly)
    {
        // The stats hold only "Health", so the first tick already counts the target as done and
        // ends the drain, whichever way stopDrainDirectly is set.
        Target("Dummy", new Vector3(0f, 1f, 6f), withStat: false);
        Drain.stopDrainDirectly = stopDirectly;
        Drain.activateDrainTimerDirectly = true;
        Press();
        H.StepSeconds(1f);
        Assert.False(Drain.drainActive);
        Assert.Equal(1, Drain.drainTicks);
        Assert.Equal(new[] { "start", "end" }, Calls);
    }

    [Fact]
    public void Completion_counts_names_times_targets_with_the_sphere_cast_and_finds_targets_beyond_the_first_hit()
    {
        playerStatsSystem first = Target("First", new Vector3(0f, 1f, 6f), energy: 5f);
        // This box spans X 0.1 to 1.1, so a plain ray along X = 0 would miss it while the sphere
        // of radius 1 touches it. The box of "Beside" begins at X = 2, out of the sphere's reach.
        playerStatsSystem behind = Target("Behind", new Vector3(0.6f, 1f, 9f), energy: 10f);
        playerStatsSystem beside = Target("Beside", new Vector3(2.5f, 1f, 1f), energy: 10f);
        Drain.useSphereCastAll = true;
        Drain.sphereCastAllRadius = 1f;
        Drain.activateDrainTimerDirectly = true;
        Press();
        Assert.Contains(behind, Drain.playerStatsSystemList);
        Assert.DoesNotContain(beside, Drain.playerStatsSystemList);
        // One tick fits in 0.35 s and leaves 0 of 5 and 5 of 10. The second comes before 0.75 s
        // and empties the other target, which completes the drain.
        H.StepSeconds(0.35f);
        Assert.Equal(0f, first.getStatValue(Energy));
        Assert.True(Drain.drainActive, "one of the two targets still has energy");
        H.StepSeconds(0.4f);
        Assert.Equal(0f, behind.getStatValue(Energy));
        Assert.False(Drain.drainActive);
        Assert.Equal(10f, beside.getStatValue(Energy));
    }

    [Fact]
    public void Dragging_stops_at_the_minimum_distance_while_the_target_keeps_turning_to_the_drainer()
    {
        playerStatsSystem target = Target("Dummy", new Vector3(0f, 1f, 10f));
        Transform t = target.Entity.Transform;
        Drain.moveObjectCloserToPlayer = true;
        Press();
        Drain.setMoveObjectActiveState(true);
        H.StepSeconds(1f);
        float d = Vector3.Distance(t.Position, Drain.playerTransform!.Position);
        // The distance includes the height difference of 1 and starts at about 10.05; the upper
        // bound leaves a little room for rounding.
        Assert.InRange(d, 2.5f, 3.0001f);
        // Identity faces +Z, straight away from the drainer, so the target must turn half round
        // although the dragging has already stopped.
        t.Rotation = Quaternion.Identity;
        H.StepSeconds(2f);
        Assert.Equal(d, Vector3.Distance(t.Position, Drain.playerTransform.Position), 3);
        Assert.True(Vector3.Dot(t.Forward, Vector3.Normalize(-t.Position with { Y = 0f })) > 0.95f, $"forward {t.Forward}");
        Drain.stopDrain();
        Assert.False(Drain.moveObjectActive);
    }

    [Theory]
    [InlineData(true, "stopDrain", 1)]
    [InlineData(false, "stopDrain", 0)]
    [InlineData(true, "stopDrainIfActive", 1)]
    [InlineData(false, "stopDrainIfActive", 1)]
    public void Stopping_fires_the_end_event_once_by_the_operation_the_setting_names(bool stopDirectly, string operation, int ends)
    {
        Target("Dummy", new Vector3(0f, 1f, 6f));
        Drain.stopDrainDirectly = stopDirectly;
        Press();
        if (operation == "stopDrain") Drain.stopDrain();
        else Drain.stopDrainIfActive();
        // A repeated stop must add no end event. In the row expecting none, stopDrain has already
        // made the drain inactive, or this call would fire the event as in the last row.
        Drain.stopDrainIfActive();
        Assert.False(Drain.drainActive);
        Assert.Equal(ends, Calls.Count(c => c == "end"));
    }

    [Fact]
    public void The_remote_events_are_called_on_each_target()
    {
        Target("A", new Vector3(0f, 1f, 6f));
        Target("B", new Vector3(0.5f, 1f, 8.5f));
        Drain.useSphereCastAll = true;
        Drain.sphereCastAllRadius = 1f;
        Drain.useRemoteEventOnObjectsFound = true;
        Drain.remoteEventNameListOnStart.Add("drained");
        Drain.remoteEventNameListOnEnd.Add("released");
        // The start names go out through this listener, which the test adds itself; the end names
        // are sent by stopDrain without one.
        Drain.eventOnStartDrain.AddListener(Drain.checkRemoteEventOnStart);
        Press();
        Drain.stopDrain();
        Assert.Contains("A drained", Calls);
        Assert.Contains("B drained", Calls);
        Assert.Contains("A released", Calls);
        Assert.Contains("B released", Calls);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_negative_or_non_finite_rate_warns_once_and_ticks_at_the_default(float rate)
    {
        Target("Dummy", new Vector3(0f, 1f, 6f));
        Drain.drainStatRate = rate;
        Drain.activateDrainTimerDirectly = true;
        Press();
        H.StepSeconds(1f);
        // Three ticks in a second is what a rate of 0.3 gives, and they share a single warning.
        Assert.Equal(3, Drain.drainTicks);
        Assert.Single(H.Warnings, w => w.Contains("drainStatRate"));
    }

    [Fact]
    public void A_rate_of_zero_ticks_every_other_frame_without_a_warning()
    {
        Target("Dummy", new Vector3(0f, 1f, 6f));
        Drain.drainStatRate = 0f;
        Drain.activateDrainTimerDirectly = true;
        Press();
        int start = Drain.drainTicks;
        H.Step(10);
        // Even without a wait a tick takes two frames, so ten frames give five. Taking the
        // difference leaves out any tick counted during the press.
        Assert.Equal(5, Drain.drainTicks - start);
        Assert.DoesNotContain(H.Warnings, w => w.Contains("drainStatRate"));
    }
}
