/*
 * Checks the power that lifts a whole group of bodies at once, carries them at a point above the
 * character and then drops or hurls them. The nested Telekinesis fixture builds the character,
 * three crates that may be lifted and a rock that may not, and every test starts from it. Control
 * runs from inputGrabObjects through a wait of one second, during which a release is ignored, to
 * inputReleaseToLaunchObjects, where the charged force decides between a drop and a launch. While
 * carried, the crates lose their tag and their collision with the character.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Grab;

namespace Orvane.Framework.Tests.Grab;

/// <summary>Telekinesis over three crates around the character and a rock it may not lift.</summary>
public sealed class GrabPowerTests
{
    sealed class Telekinesis : IDisposable
    {
        public readonly GrabScene S = new();
        public readonly grabObjectsPowerSystem Power;
        public readonly Collider Body;
        public readonly Entity[] Crates;
        public readonly Entity Rock;

        public Telekinesis()
        {
            Body = S.Character.AddComponent<CapsuleCollider>();
            Power = S.Character.AddComponent<grabObjectsPowerSystem>();
            Power.grabObjectsEnabled = true;
            Power.ableToGrabTags.Add("Crate");
            // The mask 1 << 10 lets the search find everything on the crates' layer, the rock
            // included, so only the tag list keeps the rock out.
            Power.layerToDetectObjects = 1 << GrabScene.CrateLayer;
            Power.mainCameraTransform = S.Camera.Transform;
            Power.mainPlayerCollider = Body;
            Entity point = S.H.Create("Carry Point");
            point.Transform.Position = new Vector3(0f, 2.5f, 1f);
            Power.carryObjectsTransformThirdPersonList.Add(point.Transform);
            Crates = [S.Crate("A", new Vector3(2f, 0.5f, 2f)), S.Crate("B", new Vector3(-3f, 0.5f, 1f)), S.Crate("C", new Vector3(0f, 0.5f, -4f))];
            Rock = S.Crate("Rock", new Vector3(1f, 0.5f, -1f));
            // Crate gives everything it builds the tag "Crate", so the rock must be retagged
            // before the first grab.
            Rock.Tag = "Rock";
            // Two frames pass so that the new components and colliders are in play before a test
            // searches for them.
            S.H.Step(2);
        }

        public void Dispose() => S.Dispose();
    }

    [Fact]
    public void The_area_grab_lifts_every_tagged_body_and_floats_it_and_a_second_grab_takes_nothing_more()
    {
        using var t = new Telekinesis();
        t.Power.inputGrabObjects();
        Assert.Equal(3, t.Power.grabbedObjectList.Count);
        Assert.True(t.Power.carryingObjects);
        Assert.Equal("Untagged", t.Crates[0].Tag);
        Assert.True(Physics.GetIgnoreCollision(t.Crates[0].GetComponent<Collider>()!, t.Body));
        Assert.Equal("Rock", t.Rock.Tag);

        // This crate has the right tag and layer and stands near the character, so only the fact
        // that a load is already carried can keep it from being taken.
        Entity late = t.S.Crate("D", new Vector3(1f, 0.5f, 1f));
        t.S.H.StepSeconds(2f);
        t.Power.inputGrabObjects();
        Assert.Equal(3, t.Power.grabbedObjectList.Count);
        Assert.Equal("Crate", late.Tag);
        // Floating at the carry point.
        foreach (Entity crate in t.Crates)
            Assert.True(Vector3.Distance(crate.Transform.Position, new Vector3(0f, 2.5f, 1f)) < 1.2f, crate.Name);
    }

    // Force at the release (the minimum is 300): whether the crates are hurled, and their collision with the character afterwards.
    [Fact]
    public void Each_lifted_and_each_dropped_object_hears_its_remote_events()
    {
        using var t = new Telekinesis();
        var heard = new List<string>();
        foreach (Entity crate in t.Crates)
        {
            var remote = crate.AddComponent<Orvane.Core.remoteEventSystem>();
            foreach (string name in new[] { "Lifted", "Dropped" })
            {
                var entry = new Orvane.Core.remoteEventSystem.eventInfo { Name = name };
                // The text is built once for each crate and event name, so every listener keeps
                // its own.
                string said = crate.Name + " " + name;
                entry.eventToActive.AddListener(() => heard.Add(said));
                remote.eventInfoList.Add(entry);
            }
        }
        t.Power.useRemoteEventOnObjectsFound = true;
        t.Power.remoteEventNameListOnGrabObject.Add("Lifted");
        t.Power.remoteEventNameListOnDropObject.Add("Dropped");

        t.Power.inputGrabObjects();
        // The names are sorted because the order in which the search finds the crates is not part
        // of the rule.
        Assert.Equal(["A Lifted", "B Lifted", "C Lifted"], heard.Order());
        // Dropping directly avoids the one second wait that applies to the release input. The list
        // is not cleared, so the next check also shows that no "Lifted" event fires again.
        t.Power.dropObjects();
        Assert.Equal(["A Dropped", "A Lifted", "B Dropped", "B Lifted", "C Dropped", "C Lifted"], heard.Order());
    }

    [Fact]
    public void A_lifted_pickup_keeps_its_trigger_and_hides_its_device_icon_until_dropped()
    {
        using var t = new Telekinesis();
        var pickup = t.Crates[0].AddComponent<Orvane.Pickups.pickUpObject>();
        var trigger = t.Crates[0].AddComponent<SphereCollider>();
        (trigger.IsTrigger, trigger.Enabled, pickup.mainSphereCollider) = (true, false, trigger);
        Entity label = t.S.H.Create("Crate Label");
        label.Transform.SetParent(t.Crates[0].Transform);
        var text = label.AddComponent<Orvane.Devices.deviceStringAction>();
        t.S.H.Step();
        // The trigger is switched off again after the frame in which the pickup starts up, so
        // finding it enabled below is the work of the grab.
        trigger.Enabled = false;

        t.Power.inputGrabObjects();
        Assert.True(trigger.Enabled);
        Assert.False(text.iconEnabled);
        t.S.H.StepSeconds(1.2f);
        t.Power.inputReleaseToLaunchObjects();
        Assert.False(t.Power.carryingObjects);
        Assert.True(text.iconEnabled);
    }

    /// <summary>
    /// 300 is the boundary row: a force equal to the minimum still drops, and only a larger one
    /// hurls.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(300f, false)]
    [InlineData(1000f, true)]
    public void A_release_at_or_below_the_minimum_drops_and_gives_the_collision_back_above_it_hurls(float force, bool hurled)
    {
        using var t = new Telekinesis();
        t.Power.inputGrabObjects();
        t.S.H.StepSeconds(0.5f);
        t.Power.inputReleaseToLaunchObjects();
        // Within the first second the release does nothing.
        Assert.True(t.Power.carryingObjects);

        t.S.H.StepSeconds(1f);
        // The force is set directly instead of being charged, after the early release that had to
        // be ignored; by now 1.5 seconds have passed since the grab.
        t.Power.currentForceToLaunchObjects = force;
        t.Power.inputReleaseToLaunchObjects();
        Assert.False(t.Power.carryingObjects);
        foreach (Entity crate in t.Crates)
        {
            Assert.Equal("Crate", crate.Tag);
            Assert.Equal(hurled, crate.GetComponent<launchedObjects>() != null);
            // A hurled crate keeps ignoring the character, so it cannot strike its thrower on the
            // way out, while a dropped one collides with the character again.
            Assert.Equal(hurled, Physics.GetIgnoreCollision(crate.GetComponent<Collider>()!, t.Body));
        }
        if (!hurled) return;
        // Nothing under the camera's aim: every crate goes along the camera's forward (+Z).
        t.S.H.Step(2);
        foreach (Entity crate in t.Crates) Assert.True(crate.GetComponent<Rigidbody>()!.Velocity.Z > 1f, crate.Name);
    }

    [Fact]
    public void Charging_grows_the_force_after_the_wait_and_stops_at_the_maximum()
    {
        using var t = new Telekinesis();
        t.Power.inputGrabObjects();
        // The force grows through calls made frame by frame, so the hold input is repeated before
        // each step. These 30 frames fall within the wait and must add nothing.
        for (int i = 0; i < 30; i++)
        {
            t.Power.inputHoldToLaunchObjects();
            t.S.H.Step();
        }
        Assert.Equal(0f, t.Power.currentForceToLaunchObjects);
        t.S.H.StepSeconds(1f);
        for (int i = 0; i < 400; i++)
        {
            t.Power.inputHoldToLaunchObjects();
            t.S.H.Step();
        }
        // The upper bound allows one step past the maximum, 3500 + 1200 / 30 = 3540, so growth
        // that stops only after crossing 3500 still passes.
        Assert.InRange(t.Power.currentForceToLaunchObjects, 3500f, 3500f + 1200f / 30f);
    }
}
