/*
 * Checks how routines started on a component are run: when they begin, how long each kind of wait
 * holds them, in which order they resume, and what ends them. Bodies are local iterators that set
 * a flag or write to a log, and the tests step frames and look at the result. StartRoutine returns
 * a handle whose IsRunning shows whether the routine is still going. Later tests deal with the
 * scheduler's list of routines, both while some leave it and when a handle is taken again.
 */
using System.Collections;

namespace Orvane.Engine.Tests.Scenes;

public sealed class RoutineTests : SceneTest
{
    [Fact]
    public void First_step_runs_when_started()
    {
        var r = H.Create<Recorder>();
        bool ran = false;
        r.StartRoutine(Body());
        // No frame has been stepped, so the body ran up to its first yield inside StartRoutine.
        Assert.True(ran);

        IEnumerator Body()
        {
            ran = true;
            yield return null;
        }
    }

    /// <summary>
    /// The wait is 1 game second. At scale 0.5, 1.5 real seconds give 0.75 and are too few, while
    /// 2.05 give 1.025 and are enough. At scale 0 no amount of real time ends it.
    /// </summary>
    public static TheoryData<float, float, bool> ScaledWaits => new()
    {
        // time scale, real seconds stepped, resumed?
        { 1f, 0.95f, false },
        { 1f, 1.05f, true },
        { 0.5f, 1.5f, false },
        { 0.5f, 2.05f, true },
        { 0f, 10f, false },
    };

    [Theory]
    [MemberData(nameof(ScaledWaits))]
    public void Waiting_game_seconds_follows_the_time_scale(float scale, float stepped, bool resumed)
    {
        var r = H.Create<Recorder>();
        // Set before the start, so the whole wait runs under this scale.
        Time.TimeScale = scale;
        bool done = false;
        r.StartRoutine(Body());
        H.StepSeconds(stepped);
        Assert.Equal(resumed, done);

        IEnumerator Body()
        {
            yield return new WaitSeconds(1f);
            done = true;
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void Waiting_real_seconds_ignores_the_time_scale(float scale)
    {
        var r = H.Create<Recorder>();
        Time.TimeScale = scale;
        bool done = false;
        r.StartRoutine(Body());
        // 0.9 and then 0.2 real seconds lie on both sides of the 1 second wait. The rows expect
        // the same result even at scale 0, where game time stands still.
        H.StepSeconds(0.9f);
        Assert.False(done);
        H.StepSeconds(0.2f);
        Assert.True(done);

        IEnumerator Body()
        {
            yield return new WaitRealSeconds(1f);
            done = true;
        }
    }

    [Fact]
    public void Yield_null_waits_exactly_one_frame()
    {
        var r = H.Create<Recorder>();
        var frames = new List<int>();
        r.StartRoutine(Body());
        H.Step(3);
        // The 0 is logged inside StartRoutine, before any frame. Each of the three frames then
        // adds one entry, so no frame is skipped or used twice.
        Assert.Equal(new[] { 0, 1, 2, 3 }, frames);

        IEnumerator Body()
        {
            for (int i = 0; i < 4; i++)
            {
                frames.Add(Time.FrameCount);
                yield return null;
            }
        }
    }

    [Fact]
    public void Physics_step_wait_resumes_after_the_step_and_end_of_frame_after_after_frame()
    {
        var r = H.Create<Recorder>();
        H.Step();
        Journal.Clear();
        r.StartRoutine(PhysicsBody());
        r.StartRoutine(EndBody());
        H.Step(2); // 2/60 s: one physics step
        int step = Journal.IndexOf("r.step");
        // IndexOf gives -1 when nothing is found, and the next check would accept any "physics"
        // entry against that, so the step's presence is asserted first.
        Assert.True(step >= 0);
        Assert.True(Journal.IndexOf("physics") > step);
        Assert.True(Journal.IndexOf("end") > Journal.IndexOf("r.after"));

        IEnumerator PhysicsBody()
        {
            yield return WaitPhysicsStep.Instance;
            Journal.Add("physics");
        }

        IEnumerator EndBody()
        {
            yield return WaitEndOfFrame.Instance;
            Journal.Add("end");
        }
    }

    [Fact]
    public void Nested_routines_run_inside_and_the_outer_resumes_when_they_end()
    {
        var r = H.Create<Recorder>();
        var log = new List<string>();
        r.StartRoutine(r.Run(Inner()));
        // The inner body has already run to its first yield without a frame, although it was
        // started through the outer one.
        Assert.Equal(new[] { "inner 1" }, log);
        H.Step();
        Assert.Equal(new[] { "inner 1", "inner 2" }, log);

        IEnumerator Inner()
        {
            log.Add("inner 1");
            yield return null;
            log.Add("inner 2");
        }
    }

    [Fact]
    public void Wait_until_and_stop_by_handle()
    {
        var r = H.Create<Recorder>();
        bool open = false, passed = false, after = false;
        r.StartRoutine(Gate());
        Routine stopped = r.StartRoutine(Forever());
        // Three frames are 0.05 seconds, enough to pass the 0.01 second wait, so the second
        // routine is stopped in the middle of its long wait.
        H.Step(3);
        Assert.False(passed);
        open = true;
        // The condition is asked again as frames run, so one frame after the flag changes is
        // enough.
        H.Step();
        Assert.True(passed);
        r.StopRoutine(stopped);
        H.Step();
        Assert.False(after);
        r.StopRoutine(stopped); // stopping twice is no error
        r.StopRoutine(null);

        IEnumerator Gate()
        {
            yield return new WaitUntil(() => open);
            passed = true;
        }

        IEnumerator Forever()
        {
            yield return new WaitSeconds(0.01f);
            yield return new WaitSeconds(100f);
            after = true;
        }
    }

    [Fact]
    public void Routines_resume_in_the_order_they_started_and_on_time_while_others_before_them_leave_the_list()
    {
        var r = H.Create<Recorder>();
        var log = new List<(int Frame, string Name)>();
        // Started first and finished after two frames, so it leaves the list while the routines
        // behind it are still waiting.
        r.StartRoutine(Frames("short", 2));
        Routine stepper = r.StartRoutine(Steps("step"));
        r.StartRoutine(Seconds("seconds", 0.25f));
        r.StartRoutine(Polled("polled", 0.25f));
        r.StartRoutine(Frames("frames", 30));
        H.Step(5);
        // Takes a second routine out, this time by its handle and from between the others. In a
        // fresh harness this happens at frame 5.
        r.StopRoutine(stepper);
        int stoppedAt = Time.FrameCount;
        // That makes 35 frames in all: enough for the 0.25 second waits, about 15 frames, and for
        // the 30 frames of the last routine.
        H.Step(30);

        // The timed wait and the same wait polled end in the one frame, in the order they started.
        int at = log.FindIndex(e => e.Name == "seconds");
        Assert.True(at >= 0);
        // The very next log entry must be the polled one with the same frame number, so nothing
        // may come between the two.
        Assert.Equal((log[at].Frame, "polled"), log[at + 1]);
        Assert.DoesNotContain(log, e => e.Name == "step" && e.Frame > stoppedAt);
        // One entry for each of its 30 waits: none was lost or doubled while others left the list.
        Assert.Equal(30, log.Count(e => e.Name == "frames"));
        // Within a frame, the frame waits come in the order the routines started.
        foreach (var frame in log.GroupBy(e => e.Frame))
        {
            // Physics waits resume at another point in the frame, so their entries are left out of
            // the order comparison.
            List<string> names = frame.Select(e => e.Name).Where(n => n != "step").ToList();
            // Sorts by position in the list of start order. If the names were already in that
            // order, sorting changes nothing and the two lists are equal.
            List<string> ordered = names.OrderBy(n => Array.IndexOf(new[] { "short", "seconds", "polled", "frames" }, n)).ToList();
            Assert.Equal(ordered, names);
        }
        // Finished routines and the stopped one must all have left the list by now.
        Assert.Equal(0, H.Scene.Routines.Count);

        IEnumerator Frames(string name, int count)
        {
            for (int i = 0; i < count; i++)
            {
                yield return null;
                log.Add((Time.FrameCount, name));
            }
        }

        IEnumerator Steps(string name)
        {
            while (true)
            {
                yield return WaitPhysicsStep.Instance;
                log.Add((Time.FrameCount, name));
            }
        }

        IEnumerator Seconds(string name, float seconds)
        {
            yield return new WaitSeconds(seconds);
            log.Add((Time.FrameCount, name));
        }

        IEnumerator Polled(string name, float seconds)
        {
            // Worked out when the body first runs, which is inside StartRoutine, so it covers the
            // same span as the timed wait started just before it.
            float until = Time.TimeSinceStart + seconds;
            yield return new WaitUntil(() => Time.TimeSinceStart >= until);
            log.Add((Time.FrameCount, name));
        }
    }

    [Fact]
    public void Routine_that_throws_is_logged_and_stopped()
    {
        H.ExpectError("routine");
        var r = H.Create<Recorder>();
        Routine handle = r.StartRoutine(Bad());
        H.Step();
        Assert.False(handle.IsRunning);
        Assert.Contains(H.Errors, l => l.Contains("routine"));

        IEnumerator Bad()
        {
            // Puts the throw into the stepped frame, so the error arises while the scheduler
            // resumes the routine and not in StartRoutine.
            yield return null;
            throw new InvalidOperationException("broken");
        }
    }

    [Fact]
    public void Destroying_the_owner_stops_its_routines()
    {
        var r = H.Create<Recorder>();
        Routine handle = r.StartRoutine(Forever());
        EngineObject.Destroy(r.Entity);
        // Destroy takes effect at the end of a frame, so one must pass before the handle is
        // checked.
        H.Step();
        Assert.False(handle.IsRunning);

        static IEnumerator Forever()
        {
            while (true) yield return null;
        }
    }
    public static TheoryData<string> Stops => new() { "the entity goes inactive", "its parent goes inactive", "the component stops all", "the entity is destroyed" };

    // Each component keeps a count of its listed routines so that stopping looks only where there are some: a routine
    // that ended by itself must not take a running one's place in that count.
    [Theory]
    [MemberData(nameof(Stops))]
    public void Stopping_ends_a_running_routine_after_another_of_the_same_component_ended_by_itself(string stop)
    {
        Entity parent = H.Create("parent");
        var r = H.Create<Recorder>();
        r.Transform.SetParent(parent.Transform, false);
        // Ends on the first frame, before the stop is tried, which leaves one finished and one
        // running routine on the same component.
        Routine shortOne = r.StartRoutine(Frames(1));
        Routine forever = r.StartRoutine(Frames(int.MaxValue));
        H.Step(3);
        Assert.False(shortOne.IsRunning);
        Assert.True(forever.IsRunning);
        switch (stop)
        {
            case "the entity goes inactive": r.Entity.SetActive(false); break;
            case "its parent goes inactive": parent.SetActive(false); break;
            case "the component stops all": r.StopAllRoutines(); break;
            // Stands for the row about destruction. Unlike the other stops it waits for the end of
            // the frame, which is why a frame is stepped before the last check.
            default: EngineObject.Destroy(r.Entity); break;
        }
        H.Step();
        Assert.False(forever.IsRunning);

        static IEnumerator Frames(int count)
        {
            for (int i = 0; i < count; i++) yield return null;
        }
    }

    // A handle is taken again only when it is its owner's, finished and let go by the scheduler; otherwise a new one.
    [Fact]
    public void A_restart_takes_the_handle_of_a_finished_routine_once_the_scheduler_let_it_go()
    {
        var r = H.Create<Recorder>();
        var other = H.Create<Recorder>();
        // Arrays let the static body count its steps for the caller. The restarted routine gets
        // its own, so steps of the others don't mix in.
        int[] others = new int[1], mine = new int[1];
        Routine first = r.StartRoutine(Body(2, others));
        // The handle offered is still running, so it is not taken over and a second routine starts
        // beside it.
        Assert.NotSame(first, r.StartRoutine(Body(2, others), first));

        first.Stop();
        // Still listed until the pass after the stop: a new handle, the stopped one stays stopped.
        Routine second = r.StartRoutine(Body(1, others), first);
        Assert.NotSame(first, second);
        Assert.False(first.IsRunning);
        H.Step();
        // By now the handle is finished and off the list, but it belongs to r, so another
        // component gets a new one.
        Assert.NotSame(first, other.StartRoutine(Body(1, others), first));

        Routine again = r.StartRoutine(Body(2, mine), first);
        // All conditions hold at last: same owner, finished, and let go during the frame stepped
        // above.
        Assert.Same(first, again);
        Assert.True(again.IsRunning);
        H.Step(3);
        // One step at the start and one after each of the two waits make 3. The third frame finds
        // the routine already over.
        Assert.Equal(3, mine[0]);
        Assert.False(again.IsRunning);

        static IEnumerator Body(int frames, int[] steps)
        {
            steps[0]++;
            for (int i = 0; i < frames; i++)
            {
                yield return null;
                steps[0]++;
            }
        }
    }
}
