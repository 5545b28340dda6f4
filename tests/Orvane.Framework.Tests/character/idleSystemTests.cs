/*
 * Runs a playerIdleSystem on a grounded character and checks its cycle of timed idles: order,
 * pausing while the stick is moved, restarting on release, switching off, warnings and
 * allocations. All but the allocation test start from idleScene, whose listeners write each start,
 * stop and idle into one list in firing order. Tests advance the scene, then compare that list and
 * the system's fields, often clearing the list first to see only what one action fires. The
 * returned scene belongs to the test, which disposes it.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Character;

public sealed class idleSystemTests
{
    /// <summary>
    /// Waits are written as multiples of this plus 0.05 s, so that a check falls inside an idle and
    /// not on the change between two.
    /// </summary>
    const float idleSeconds = 0.2f;

    /// <summary>
    /// Settings, listeners and idles are all in place before the single step at the end, so an idle
    /// enabled at the start finds its list filled.
    /// </summary>
    static (characterScene s, playerIdleSystem idles, List<string> events) idleScene(int count, bool random = false, bool atStart = true, bool withController = true)
    {
        var s = new characterScene();
        s.Ground();
        s.Character(new Vector3(0f, 0.05f, 0f));
        var events = new List<string>();
        var idles = s.Controller.Entity.AddComponent<playerIdleSystem>();
        idles.idleEnabledAtStart = atStart;
        idles.playRandomIdle = random;
        idles.randomSeed = 12345;
        if (withController) idles.mainPlayerController = s.Controller;
        idles.eventOnStartIdle.AddListener(() => events.Add("start"));
        idles.eventOnStopIdle.AddListener(() => events.Add("stop"));
        for (int i = 0; i < count; i++)
        {
            // Each listener needs its own copy: the loop variable is shared by all closures, and
            // with three idles each would report "idle 3".
            int index = i;
            var idle = new playerIdleSystem.idleInfo { Name = "Idle " + i, duration = idleSeconds };
            idle.eventToSetIdle.AddListener(() => events.Add("idle " + index));
            idles.idleInfoList.Add(idle);
        }
        s.Step();
        return (s, idles, events);
    }

    /// <summary>
    /// The space after "idle" belongs to the match; "start" and "stop" entries fall away and the
    /// playing order is left.
    /// </summary>
    static List<string> idlesOnly(List<string> events) => events.FindAll(e => e.StartsWith("idle ", StringComparison.Ordinal));

    [Fact]
    public void Three_idles_in_order_play_round_and_each_change_fires_stop_start_idle()
    {
        var (s, idles, events) = idleScene(3);
        using (s)
        {
            // 0.85 s holds four changes, at about 0.2, 0.4, 0.6 and 0.8 s, so five idles have
            // begun and the last two have wrapped round to 0 and 1.
            s.Seconds(idleSeconds * 4 + 0.05f);

            Assert.Equal(new[] { "idle 0", "idle 1", "idle 2", "idle 0", "idle 1" }, idlesOnly(events));
            int second = events.IndexOf("idle 1");
            Assert.Equal(new[] { "stop", "start", "idle 1" }, events.GetRange(second - 2, 3));
            Assert.True(idles.idleActive);
            Assert.True(idles.currentIdleInfo!.currentState);
            Assert.Single(idles.idleInfoList, i => i.currentState);
        }
    }

    [Fact]
    public void Moving_during_an_idle_stops_it_and_releasing_restarts_at_the_first()
    {
        var (s, idles, events) = idleScene(3);
        using (s)
        {
            // 0.45 s brings the third idle, index 2, so a restart at the first can be told from
            // carrying on where it stopped.
            s.Seconds(idleSeconds * 2 + 0.05f);
            Assert.Equal(2, idles.currentIdleInfoIndex);
            events.Clear();

            s.Move(0f, 1f);
            s.Seconds(0.5f);
            Assert.Equal(new[] { "stop" }, events);
            Assert.True(idles.idleStoppedAutomatically);
            // A pause by movement is not an end: the system stays active but has no running
            // routine, and waits for the stick to be released.
            Assert.True(idles.idleActive);
            Assert.Null(idles.idleRoutine);

            s.Move(0f, 0f);
            s.Step(2);
            // The first "stop" is from the pause. The restart fires a "stop" of its own before
            // "start", as each change of idle does.
            Assert.Equal(new[] { "stop", "stop", "start", "idle 0" }, events);
            Assert.False(idles.idleStoppedAutomatically);
        }
    }

    [Fact]
    public void A_random_order_never_plays_the_same_idle_twice_in_a_row()
    {
        var (s, _, events) = idleScene(3, random: true);
        using (s)
        {
            // Forty durations would give about forty idles; asking for more than 30 leaves room
            // for idles that end a little late. The distinct count then rules out an order that
            // only swaps between two of them.
            s.Seconds(idleSeconds * 40);
            List<string> played = idlesOnly(events);
            Assert.True(played.Count > 30);
            for (int i = 1; i < played.Count; i++) Assert.NotEqual(played[i - 1], played[i]);
            Assert.Equal(3, played.Distinct().Count());
        }
    }

    [Fact]
    public void An_empty_list_fires_the_start_but_plays_nothing_and_warns()
    {
        var (s, idles, events) = idleScene(0);
        using (s)
        {
            s.Seconds(0.5f);
            // The start attempt fires its usual pair before the empty list ends it, and half a
            // second brings no second attempt.
            Assert.Equal(new[] { "stop", "start" }, events);
            Assert.False(idles.idleActive);
            Assert.Contains(s.Warnings, w => w.Contains("playerIdleSystem on Player") && w.Contains("idleInfoList"));
        }
    }

    [Theory]
    [InlineData(5, 0)]
    [InlineData(3, 0)]
    [InlineData(2, 2)]
    [InlineData(-1, 0)]
    public void setIdleIndex_past_either_end_selects_the_first(int given, int selected)
    {
        // Nothing plays at the start, so the index read is the one the call selected. With three
        // idles the valid range is 0 to 2, which makes 3 the first value past the end.
        var (s, idles, _) = idleScene(3, atStart: false);
        using (s)
        {
            idles.setIdleIndex(given);
            Assert.Equal(selected, idles.currentIdleInfoIndex);
        }
    }

    [Fact]
    public void Deactivating_ends_the_cycle_and_a_paused_cycle_is_not_resumed()
    {
        var (s, idles, events) = idleScene(2);
        using (s)
        {
            s.Move(1f, 0f);
            s.Step(3);
            // The idle is already paused by movement here. Releasing the stick would normally
            // restart it, so the single "idle 0", from the first start, shows that deactivating
            // cancels that too.
            idles.deactivateIdle();
            s.Move(0f, 0f);
            s.Seconds(1f);
            Assert.False(idles.idleActive);
            Assert.Equal(new[] { "idle 0" }, idlesOnly(events));
        }
    }

    [Fact]
    public void Without_a_controller_the_idles_play_and_a_warning_names_the_field()
    {
        var (s, idles, events) = idleScene(2, withController: false);
        using (s)
        {
            s.Seconds(idleSeconds + 0.05f);
            Assert.Equal(new[] { "idle 0", "idle 1" }, idlesOnly(events));
            Assert.Contains(s.Warnings, w => w.Contains("playerIdleSystem on Player") && w.Contains("mainPlayerController"));
        }
    }

    [Fact]
    public void The_input_is_watched_only_while_an_idle_is_on_and_a_restarted_watch_reacts_on_its_first_step()
    {
        var (s, idles, events) = idleScene(2);
        using (s)
        {
            s.Step(2);
            int on = s.H.Scene.Routines.Count;
            idles.deactivateIdle();
            s.Step(2);
            // The idle's timer and the watch both gone.
            Assert.Equal(on - 2, s.H.Scene.Routines.Count);

            // The stick is already held when the idle is activated, so the new watch must react to
            // a held input and not only to a change. Clearing the list drops the events of the
            // activation itself.
            s.Move(1f, 0f);
            s.Step();
            idles.activateIdle();
            events.Clear();
            s.Step();
            Assert.Equal(new[] { "stop" }, events);
            Assert.True(idles.idleStoppedAutomatically);

            s.Move(0f, 0f);
            s.Step();
            Assert.Equal(new[] { "stop", "stop", "start", "idle 0" }, events);
        }
    }

    [Fact]
    public void A_character_switched_off_and_on_again_still_stops_its_idle_when_moved()
    {
        var (s, idles, events) = idleScene(2);
        using (s)
        {
            s.Step(2);
            // Switching the entity off and on must leave the input watched again, or the character
            // would keep idling while it walks.
            idles.Entity.SetActive(false);
            s.Step();
            idles.Entity.SetActive(true);
            s.Step();
            events.Clear();
            s.Move(1f, 0f);
            s.Step();
            Assert.Equal(new[] { "stop" }, events);
            Assert.True(idles.idleStoppedAutomatically);
        }
    }

    // Every idle's end starts the next routine and every stop and start by movement a fresh one: in the handles of the
    // last two, so a character standing and walking by turns allocates nothing once both exist.
    [Fact]
    public void The_cycle_and_the_stops_and_starts_by_movement_allocate_nothing_once_warm()
    {
        var s = new characterScene();
        using (s)
        {
            s.Ground();
            s.Character(new Vector3(0f, 0.05f, 0f));
            // Set up without idleScene, because its listeners build strings and grow a list, which
            // would count as allocations.
            var idles = s.Controller.Entity.AddComponent<playerIdleSystem>();
            idles.mainPlayerController = s.Controller;
            for (int i = 0; i < 3; i++) idles.idleInfoList.Add(new playerIdleSystem.idleInfo { Name = "Idle " + i, duration = 0.1f });
            int changes = 0, stops = 0;
            // Each round stands for 30 steps, walks for 3 and releases for 2. It ends with the
            // stick released, so the next run begins in the same state.
            void window()
            {
                for (int round = 0; round < 3; round++)
                {
                    for (int f = 0; f < 30; f++)
                    {
                        int before = idles.currentIdleInfoIndex;
                        s.Step();
                        if (idles.currentIdleInfoIndex != before) changes++;
                    }
                    s.Move(0f, 1f);
                    s.Step(3);
                    if (idles.idleStoppedAutomatically) stops++;
                    s.Move(0f, 0f);
                    s.Step(2);
                }
            }
            s.Step();
            // This run creates what is later reused, and its counts are thrown away so that only
            // the measured runs are checked.
            window();
            changes = stops = 0;

            long allocated = Allocations.InSecondOf(window);

            Assert.Equal(0, allocated);
            // Measured over two runs of the window.
            Assert.True(changes >= 12, $"{changes} idle changes");
            // Three rounds with one stop each, run twice. Together with the least number of
            // changes this proves that the window did the work whose allocations were measured.
            Assert.Equal(6, stops);
            Assert.False(idles.idleStoppedAutomatically);
            Assert.True(idles.idleActive);
        }
    }
}
