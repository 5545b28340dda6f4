/*
 * Places entities at chosen distances from a camera and checks when
 * enableOrDisableObjectsOnDistanceSystem switches them on or off. Fixture builds the camera and
 * the manager, and Culled adds an entity whose enableOrDisableObjectOnDistanceManager registers it
 * with that manager. Time is then stepped past a warm-up before states are read. Tests that need
 * custom limits or a delay build their entity switched off, set the fields, then activate it.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.World;

namespace Orvane.Framework.Tests.World;

/// <summary>Objects switched by their distance to a camera at the origin looking along +z: limits on and off screen, the warm-up, custom limits, destroyed objects.</summary>
public sealed class DistanceCullingTests
{
    sealed class Fixture : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly enableOrDisableObjectsOnDistanceSystem Manager;
        public readonly Camera Camera;

        public Fixture(float onScreen = 150f, float offScreen = 40f)
        {
            Camera = H.Create("View").AddComponent<Camera>();
            // The entity takes the name held in mainManagerName, the same constant that the
            // warning test looks for in the message.
            Entity manager = H.Create(enableOrDisableObjectsOnDistanceSystem.mainManagerName);
            // Kept off while the fields are set, so the component first becomes active with the
            // camera and limits in place.
            manager.SetActive(false);
            Manager = manager.AddComponent<enableOrDisableObjectsOnDistanceSystem>();
            Manager.mainCamera = Camera;
            Manager.maxDistanceObjectEnabledOnScreen = onScreen;
            Manager.maxDistanceObjectEnableOutOfScreen = offScreen;
            manager.SetActive(true);
        }

        public enableOrDisableObjectOnDistanceManager Culled(string name, Vector3 at)
        {
            Entity e = H.Create(name);
            e.Transform.Position = at;
            return e.AddComponent<enableOrDisableObjectOnDistanceManager>();
        }

        public void Dispose() => H.Dispose();
    }

    [Theory]
    [InlineData(0f, 0f, 150f, true)]      // on screen, exactly at the limit: on
    [InlineData(0f, 0f, 150.01f, false)]  // just beyond
    [InlineData(0f, 0f, -40f, true)]      // behind the camera: the off-screen limit
    [InlineData(0f, 0f, -40.01f, false)]
    [InlineData(60f, 0f, 1f, false)]      // far to the side, off screen and beyond 40
    [InlineData(30f, 0f, 1f, true)]
    public void An_object_is_on_within_its_limit_on_or_off_screen(float x, float y, float z, bool active)
    {
        using var f = new Fixture();
        var culled = f.Culled("Tree", new Vector3(x, y, z));
        // Long enough to outlast the warm-up and allow a test of the object; at 0.08 seconds
        // nothing would have been switched yet.
        f.H.StepSeconds(0.3f);
        Assert.Equal(active, culled.Entity.ActiveSelf);
        Assert.Equal(active, culled.objectActive);
    }

    [Fact]
    public void Nothing_is_switched_during_the_warm_up_and_events_fire_on_each_change()
    {
        using var f = new Fixture();
        var culled = f.Culled("Post", new Vector3(0f, 0f, 500f));
        int on = 0, off = 0;
        culled.eventOnEnableObject.AddListener(() => on++);
        culled.eventOnDisableObject.AddListener(() => off++);
        // Still on after 0.08 seconds although 500 is far beyond 150, and off by 0.28, so the
        // warm-up ends somewhere between the two.
        f.H.StepSeconds(0.08f);
        Assert.True(culled.Entity.ActiveSelf);
        f.H.StepSeconds(0.2f);
        Assert.False(culled.Entity.ActiveSelf);
        culled.Transform.Position = new Vector3(0f, 0f, 20f);
        f.H.StepSeconds(0.1f);
        Assert.True(culled.Entity.ActiveSelf);
        // One event for each real change: off at 500, on again at 20. Being active at the start
        // counts for nothing.
        Assert.Equal((1, 1), (on, off));
    }

    [Fact]
    public void Custom_limits_replace_the_managers_and_a_second_registration_adds_nothing()
    {
        using var f = new Fixture();
        Entity e = f.H.Create("Crate");
        e.SetActive(false);
        // A distance of 100 is inside the manager's 150 but beyond the custom 50, so being off
        // proves that the custom limit was used.
        e.Transform.Position = new Vector3(0f, 0f, 100f);
        var culled = e.AddComponent<enableOrDisableObjectOnDistanceManager>();
        culled.useCustomDistance = true;
        culled.maxDistanceObjectEnabledOnScreen = 50f;
        e.SetActive(true);
        f.H.StepSeconds(0.3f);
        // The object registered itself when it was activated, so this repeated call must leave the
        // list at one entry.
        culled.addObjectToSystem();
        Assert.Single(f.Manager.objectInfoList);
        Assert.False(e.ActiveSelf);
    }

    [Theory]
    [InlineData(40f, false)]    // on screen, beyond its own on-screen limit of 20
    [InlineData(-40f, true)]    // behind, within its off-screen limit of 60
    [InlineData(-60.01f, false)]
    [InlineData(15f, true)]
    public void Custom_limits_may_reach_farther_off_screen_than_on_it(float z, bool active)
    {
        using var f = new Fixture();
        Entity e = f.H.Create("Lamp");
        e.SetActive(false);
        e.Transform.Position = new Vector3(0f, 0f, z);
        var culled = e.AddComponent<enableOrDisableObjectOnDistanceManager>();
        culled.useCustomDistance = true;
        culled.maxDistanceObjectEnabledOnScreen = 20f;
        // At z = -40 the object is behind the camera, so 40 is held against 60 and it stays on; at
        // z = 40 the same distance is held against 20 and it goes off.
        culled.maxDistanceObjectEnableOutOfScreen = 60f;
        e.SetActive(true);
        f.H.StepSeconds(0.3f);
        Assert.Equal(active, e.ActiveSelf);
    }

    [Fact]
    public void A_delayed_registration_joins_the_manager_after_its_delay()
    {
        using var f = new Fixture();
        Entity e = f.H.Create("Sign");
        e.SetActive(false);
        e.Transform.Position = new Vector3(0f, 0f, 500f);
        var culled = e.AddComponent<enableOrDisableObjectOnDistanceManager>();
        culled.addObjectOnStartWithDelay = true;
        culled.delayToAddObjectOnStart = 0.5f;
        e.SetActive(true);
        // At 0.4 seconds the delay of 0.5 is still running, so the object is unlisted and stays on
        // even at 500. At 0.6 it is listed, and another 0.05 is enough to switch it off.
        f.H.StepSeconds(0.4f);
        Assert.Empty(f.Manager.objectInfoList);
        Assert.True(e.ActiveSelf);
        f.H.StepSeconds(0.2f);
        Assert.Single(f.Manager.objectInfoList);
        f.H.StepSeconds(0.05f);
        Assert.False(e.ActiveSelf);
    }

    [Fact]
    public void A_destroyed_object_is_removed_in_the_step_that_meets_it_and_the_rest_wait_a_step()
    {
        // First is registered before Second, so the destroyed entry is met before the one whose
        // state is watched.
        using var f = new Fixture();
        var first = f.Culled("First", new Vector3(0f, 0f, 10f));
        var second = f.Culled("Second", new Vector3(0f, 0f, 500f));
        f.H.StepSeconds(0.3f);
        Assert.False(second.Entity.ActiveSelf);
        // Now within the limit, Second will be switched on by the next step that gets as far as
        // testing it.
        second.Transform.Position = new Vector3(0f, 0f, 10f);
        // Paused while the destruction lands, then single steps run by hand.
        f.Manager.showObjectsPaused = true;
        EngineObject.Destroy(first.Entity);
        f.H.Step();
        f.Manager.showObjectsPaused = false;
        // The step method is private, so it is looked up by name; renaming it makes the lookup
        // return null and fails the assertion below.
        var step = typeof(enableOrDisableObjectsOnDistanceSystem).GetMethod("OnPhysicsStep", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance);
        Assert.NotNull(step);
        Assert.Equal(2, f.Manager.objectInfoList.Count);
        // This step meets the destroyed entry, removes it and does not get to Second, which stays
        // off despite being in range. The next call tests it and switches it on.
        step.Invoke(f.Manager, null);
        Assert.Single(f.Manager.objectInfoList);
        Assert.False(second.Entity.ActiveSelf);
        step.Invoke(f.Manager, null);
        Assert.True(second.Entity.ActiveSelf);
    }

    [Fact]
    public void Without_a_camera_nothing_is_tested_and_objects_registered_later_are_switched_off()
    {
        // Fixture is not used because it would supply a camera.
        using var h = new SceneHarness();
        var manager = h.Create(enableOrDisableObjectsOnDistanceSystem.mainManagerName).AddComponent<enableOrDisableObjectsOnDistanceSystem>();
        h.Step();
        Assert.False(manager.checkObjectsActive);
        var culled = h.Create("Late").AddComponent<enableOrDisableObjectOnDistanceManager>();
        h.Step();
        Assert.False(culled.Entity.ActiveSelf);
    }

    [Fact]
    public void A_limit_below_zero_warns_and_uses_zero()
    {
        // The negative on-screen limit is corrected when the manager is activated in the Fixture
        // constructor, so no step is needed before reading it.
        using var f = new Fixture(-5f, 40f);
        Assert.Equal(0f, f.Manager.maxDistanceObjectEnabledOnScreen);
        Assert.Contains(f.H.Warnings, w => w.Contains(enableOrDisableObjectsOnDistanceSystem.mainManagerName) && w.Contains("maxDistanceObjectEnabledOnScreen"));
    }
}
