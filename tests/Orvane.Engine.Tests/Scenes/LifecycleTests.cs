/*
 * Pins down when components receive their callbacks: on being added, on loading a scene, on
 * switching entities or components on and off, on destruction, and within a frame. Most tests
 * create Recorder components, cause one change, and compare the Journal with the exact entries
 * expected, clearing it first so that setup entries don't count. H.Step runs whole frames, sixty
 * to the second. Small private components cover what Recorder can't do: throwing, releasing a
 * child on destruction, and running at a set order.
 */
using System.Numerics;

namespace Orvane.Engine.Tests.Scenes;

public sealed class LifecycleTests : SceneTest
{
    [Fact]
    public void Added_component_is_created_and_enabled_at_once_then_first_frame_runs_before_its_first_frame_call()
    {
        var r = H.Create<Recorder>();
        // The label is set after Create returns, yet create and enable have already been written
        // under the default "r". That the entries below carry "r" shows the callbacks ran inside
        // the call.
        r.label = "a";
        Assert.Equal(new[] { "r.create", "r.enable" }, Journal);
        Journal.Clear();
        H.Step();
        Assert.Equal(new[] { "a.first", "a.frame", "a.after" }, Journal);
    }

    [Fact]
    public void Loading_a_built_scene_awakens_creation_for_all_before_enables()
    {
        // This scene is not active while it is being built, so adding components writes nothing.
        // That leaves time to set the labels, and the create entries carry them.
        var scene = new Scene("built");
        var a = scene.CreateEntity("a").AddComponent<Recorder>();
        a.label = "a";
        var b = scene.CreateEntity("b").AddComponent<Recorder>();
        b.label = "b";
        Assert.Empty(Journal);
        H.Runtime.Scenes.SetActiveScene(scene);
        Assert.Equal(new[] { "a.create", "b.create", "a.enable", "b.enable" }, Journal);
        Journal.Clear();
        H.Step();
        // Only the first two entries are compared: both first-frame calls must come before any
        // other callback of the frame.
        Assert.Equal(new[] { "a.first", "b.first" }, Journal.Take(2));
    }

    [Fact]
    public void Deactivating_an_entity_disables_its_and_its_childrens_components_and_stops_their_routines()
    {
        var parent = H.Create("parent");
        var child = H.Create("child");
        child.Transform.SetParent(parent.Transform);
        var pr = parent.AddComponent<Recorder>();
        pr.label = "p";
        var cr = child.AddComponent<Recorder>();
        cr.label = "c";
        int ticks = 0;
        // Starting the routine already runs it to its first yield, so ticks is 1 here and grows
        // with each frame stepped.
        var routine = cr.StartRoutine(Count());
        H.Step(2);
        Journal.Clear();

        parent.SetActive(false);
        Assert.Equal(new[] { "p.disable", "c.disable" }, Journal);
        Assert.False(routine.IsRunning);
        Assert.False(child.ActiveInHierarchy);
        // Only the parent was switched off. The child keeps its own setting and is inactive
        // through its parent, which is why activating the parent alone brings it back.
        Assert.True(child.ActiveSelf);
        int before = ticks;
        Journal.Clear();
        H.Step(3);
        Assert.Empty(Journal);
        Assert.Equal(before, ticks);

        parent.SetActive(true);
        // Coming back gives enable only. Create does not run a second time.
        Assert.Equal(new[] { "p.enable", "c.enable" }, Journal);

        System.Collections.IEnumerator Count()
        {
            while (true) { ticks++; yield return null; }
        }
    }

    [Fact]
    public void Disabled_component_gets_no_frame_calls_but_keeps_its_routines()
    {
        var r = H.Create<Recorder>();
        int ticks = 0;
        r.StartRoutine(Count());
        H.Step();
        // Disabling writes "r.disable" at once, so the journal is cleared after it and not before.
        r.Enabled = false;
        Journal.Clear();
        int before = ticks;
        H.Step(2);
        // Take(0) makes the expected sequence empty: the two frames must add nothing to the
        // journal while the component is disabled.
        Assert.Equal(new[] { "r.disable" }.Take(0), Journal);
        // The routine yields null, so it moves once a frame: two frames, two more ticks.
        Assert.Equal(before + 2, ticks);

        System.Collections.IEnumerator Count()
        {
            while (true) { ticks++; yield return null; }
        }
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_the_object_then_reads_as_none()
    {
        var r = H.Create<Recorder>();
        var other = H.Create<Recorder>("other");
        other.label = "o";
        H.Step();
        Journal.Clear();
        // Kept in a local because the reference is still needed after the entity is gone, to
        // compare it with null.
        Entity target = r.Entity;
        other.onFrame = _ =>
        {
            EngineObject.Destroy(target);
            Assert.True(target != null); // still there until the frame ends
        };
        H.Step();
        Assert.Contains("r.disable", Journal);
        Assert.Contains("r.destroy", Journal);
        // The destroying component itself still gets its after-frame call before the target's
        // destroy callback, which places the destruction behind the callbacks of the frame.
        Assert.True(Journal.IndexOf("o.after") < Journal.IndexOf("r.destroy"));
        // The variable still refers to the old object. The comparison is true because engine
        // objects read as null once destroyed.
        Assert.True(target == null);
        Assert.True(r == null);
        Assert.False(EngineObject.IsAlive(r));
        Assert.DoesNotContain(target, H.Scene.RootEntities);
    }

    [Fact]
    public void Destroy_after_a_delay_waits_scaled_time()
    {
        var e = H.Create("timed");
        EngineObject.Destroy(e, 1f);
        // The frames add up to 0.9 seconds here and 1.1 after the next call, one on each side of
        // the 1 second delay.
        H.StepSeconds(0.9f);
        Assert.True(e != null);
        H.StepSeconds(0.2f);
        Assert.True(e == null);
    }

    [Fact]
    public void Destroy_immediate_runs_callbacks_now_and_destroys_children()
    {
        var parent = H.Create("parent");
        var child = H.Create("child");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Recorder>().label = "c";
        Journal.Clear();
        EngineObject.DestroyImmediate(parent);
        // The recorder sits on the child, though only the parent was passed in. It is disabled
        // before it is destroyed, and no frame has to be stepped for either.
        Assert.Equal(new[] { "c.disable", "c.destroy" }, Journal);
        Assert.True(child == null);
    }

    // A vehicle removed from the scene sets its rider down from its destroy call: the rider lives on and runs again.
    [Fact]
    public void A_child_taken_out_in_a_destroy_call_survives_and_is_enabled_again()
    {
        var parent = H.Create("parent");
        var seat = H.Create("seat");
        seat.Transform.SetParent(parent.Transform);
        var rider = H.Create("rider");
        // The rider is two levels below the destroyed entity, with the seat between them. The seat
        // must go with the parent while the rider, moved out in time, stays.
        rider.Transform.SetParent(seat.Transform);
        rider.AddComponent<Recorder>().label = "c";
        parent.AddComponent<Releaser>().rider = rider.Transform;
        H.Step();
        Journal.Clear();
        EngineObject.DestroyImmediate(parent);
        Assert.True(parent == null && seat == null);
        Assert.True(rider != null && rider.Transform.Parent == null);
        // The rider was disabled along with the tree and enabled again after leaving it. The exact
        // comparison also shows that no "c.destroy" was written.
        Assert.Equal(new[] { "c.disable", "c.enable" }, Journal);
        H.Step();
        Assert.Contains("c.frame", Journal);
    }

    sealed class Releaser : Component
    {
        public Transform? rider;

        protected override void OnDestroy()
        {
            // Leaves the rider without a parent, which takes it out of the tree during that tree's
            // destruction. The null check also covers a rider that was destroyed earlier, since
            // that reads as null.
            if (rider != null) rider.SetParent(null);
        }
    }

    [Fact]
    public void Component_that_throws_is_logged_and_the_frame_goes_on()
    {
        H.ExpectError("Thrower");
        // Created before the good component, so the failure is likely to come first in the frame
        // and the other's "r.frame" entry shows that the frame carried on.
        var bad = H.Create<Thrower>("bad");
        var good = H.Create<Recorder>("good");
        H.Step();
        Assert.Contains(H.Errors, l => l.Contains("Thrower") && l.Contains("OnFrame"));
        Assert.Contains("r.frame", Journal);
        // Throwing does not switch the component off.
        Assert.True(bad.Enabled);
        _ = good;
    }

    sealed class Thrower : Component
    {
        protected override void OnFrame() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Physics_steps_follow_the_fixed_step_and_the_time_scale()
    {
        var r = H.Create<Recorder>();
        H.Step(60); // one second
        // 50 steps in one second means a fixed step of 0.02 seconds. At half time scale the same
        // 60 frames hold only 0.5 game seconds, so 25 steps; at scale 0 there are none, though the
        // frame calls still come 60 times.
        Assert.Equal(50, Journal.Count(j => j == "r.step"));
        Journal.Clear();
        Time.TimeScale = 0.5f;
        H.Step(60);
        Assert.Equal(25, Journal.Count(j => j == "r.step"));
        Journal.Clear();
        Time.TimeScale = 0f;
        H.Step(60);
        Assert.Equal(0, Journal.Count(j => j == "r.step"));
        Assert.Equal(60, Journal.Count(j => j == "r.frame"));
        _ = r;
    }

    [Fact]
    public void Execution_order_runs_lower_first()
    {
        // Late is created first, so running in creation order would fail this test. Only the
        // execution order can put Early in front.
        H.Create<Late>("late");
        H.Create<Early>("early");
        H.Step();
        Assert.True(Journal.IndexOf("early early") < Journal.IndexOf("late late"));
    }

    /// <summary>
    /// The count of pairs must be at least 2, because the entity named "late 1" is looked up below.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(200)]
    public void Many_new_components_of_mixed_orders_run_lower_first_and_in_the_order_they_came(int pairs)
    {
        // These two have run a frame before the others arrive, so the new components have to be
        // merged with ones already in place.
        H.Create<Early>("already early");
        H.Create<Late>("already late");
        H.Step();
        for (int i = 0; i < pairs; i++)
        {
            // Late and early are created in turn, so the expected order differs from the order of
            // creation.
            H.Create<Late>($"late {i}");
            H.Create<Early>($"early {i}");
        }
        // One taken out before it ever ran.
        H.Scene.Find("late 1")!.GetComponent<Late>()!.Enabled = false;
        Journal.Clear();

        H.Step();

        // With 3 pairs the expected order is: already early, early 0, 1, 2, already late, late 0,
        // late 2. Late 1 is missing because it was disabled before its first frame.
        var expected = new List<string> { "early already early" };
        for (int i = 0; i < pairs; i++) expected.Add($"early early {i}");
        expected.Add("late already late");
        for (int i = 0; i < pairs; i++) if (i != 1) expected.Add($"late late {i}");
        Assert.Equal(expected, Journal);
    }

    /// <summary>
    /// Late carries no order of its own, and the tests show that -100 runs ahead of it.
    /// </summary>
    [ExecutionOrder(-100)]
    sealed class Early : Component { protected override void OnFrame() => Recorder.Journal.Add("early " + Entity.Name); }

    sealed class Late : Component { protected override void OnFrame() => Recorder.Journal.Add("late " + Entity.Name); }

    [Fact]
    public void Component_enabled_later_gets_its_first_frame_on_its_first_enabled_frame()
    {
        var e = H.Create("e");
        var r = e.AddComponent<Recorder>();
        // Create and enable have already run at this point, but no frame has, so the first-frame
        // call is still owed.
        r.Enabled = false;
        H.Step(3);
        Assert.DoesNotContain("r.first", Journal);
        r.Enabled = true;
        H.Step();
        // Single demands exactly one matching entry. Repeating it after another frame shows that
        // the call is not made again.
        Assert.Single(Journal, "r.first");
        H.Step();
        Assert.Single(Journal, "r.first");
    }

    [Fact]
    public void Inactive_entity_in_a_scene_is_not_created_until_activated()
    {
        var e = H.Create("sleeper");
        // Done before the component is added: on an active entity OnCreate would run inside
        // AddComponent.
        e.SetActive(false);
        e.AddComponent<Recorder>();
        Assert.Empty(Journal);
        e.SetActive(true);
        Assert.Equal(new[] { "r.create", "r.enable" }, Journal);
        _ = Vector3.Zero;
    }

    // Callers that saw an entity inactive trust it still is while the count of shows holds: every show must move it,
    // also one that leaves the entity inactive in the hierarchy under a hidden parent.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Setting_an_entity_active_moves_the_count_of_shows(bool underHiddenParent)
    {
        var parent = H.Create("parent");
        var child = H.Create("child");
        child.Transform.SetParent(parent.Transform);
        child.SetActive(false);
        // Hiding the parent keeps the child inactive in the hierarchy even after its own switch is
        // turned on, and the count must move all the same.
        if (underHiddenParent) parent.SetActive(false);

        // The counter is static, so only its change is looked at, and the check allows for more
        // than one step.
        int before = Entity.Activations;
        child.SetActive(true);

        Assert.True(Entity.Activations - before >= 1);
        Assert.Equal(!underHiddenParent, child.ActiveInHierarchy);
    }
}
