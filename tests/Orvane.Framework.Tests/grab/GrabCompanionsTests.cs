/*
 * Covers the side effects of a grab and their reversal at the drop. Most tests build a GrabScene,
 * place an object ahead of the camera, take it with LookAndGrab or grabCurrenObject, let simulated
 * time pass and compare the state before and after dropObject. The character helper supplies a
 * humanoid with ragdoll parts for the limb tests, while the melee tests use a CarriedWeaponsScene
 * with a sword in hand. Layers are given distinct values beforehand, so a restore to the wrong one
 * shows up.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Framework.Tests.Melee;
using Orvane.Grab;
using Orvane.Health;
using Orvane.Movement;
using Orvane.Pickups;

namespace Orvane.Framework.Tests.Grab;

/// <summary>What a grab takes along and gives back: a character's hips and limb layers, the effects, the icon,
/// the slider, pickups, the side view's hold, zero-gravity rooms and a carried melee weapon.</summary>
public sealed class GrabCompanionsTests
{
    /// <summary>
    /// Builds a humanoid 3 m ahead with its hips and chest registered as ragdoll parts. Only the
    /// hips get a Rigidbody, kinematic at first so that a grab can be seen to release it. The chest
    /// has just a collider, so a test that grabs it by itself must add a body.
    /// </summary>
    static Entity character(GrabScene s, out Collider hips, out Collider chest)
    {
        Animator animator = HumanoidRig.Build(s.H.Scene, "Walker", HumanoidContent.BuildController(HumanoidContent.BuildClips()));
        Entity root = animator.Entity;
        root.Tag = "Crate";
        root.Transform.Position = new Vector3(0f, 0f, 3f);
        root.AddComponent<health>();
        var ragdoll = root.AddComponent<ragdollActivator>();
        Transform hipsBone = animator.GetBoneTransform(HumanBodyBones.Hips)!;
        Transform chestBone = animator.GetBoneTransform(HumanBodyBones.Chest)!;
        hipsBone.Entity.AddComponent<Rigidbody>().IsKinematic = true;
        hips = hipsBone.Entity.AddComponent<BoxCollider>();
        chest = chestBone.Entity.AddComponent<BoxCollider>();
        ragdoll.colliderBodyParts.Add(hips);
        ragdoll.colliderBodyParts.Add(chest);
        s.H.Step(1);
        return root;
    }

    [Fact]
    public void A_grabbed_character_is_held_by_its_hips_and_its_limbs_take_the_held_layer_until_the_drop()
    {
        using var s = new GrabScene();
        s.Grab.grabbedObjectLayer = "Ignore Raycast";
        Entity root = character(s, out Collider hips, out Collider chest);
        // Differs from the hips' default layer, which proves that each part gets its own layer
        // back and not one shared value.
        chest.Entity.Layer = 5;

        // The root is passed in, but the held object becomes the hips: the grab swaps a character
        // for its ragdoll's hip part.
        s.Grab.grabCurrenObject(root);
        Assert.Same(hips.Entity, s.Grab.getGrabbedObject());
        Assert.True(s.Grab.grabbedObjectIsRagdoll);
        Assert.False(hips.Entity.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal((Layers.IgnoreRaycast, Layers.IgnoreRaycast), (hips.Entity.Layer, chest.Entity.Layer));

        s.H.StepSeconds(0.6f);
        s.Grab.dropObject();
        Assert.Equal((Layers.Default, 5), (hips.Entity.Layer, chest.Entity.Layer));
        Assert.False(s.Grab.grabbedObjectIsRagdoll);
    }

    [Fact]
    public void A_character_grabbed_by_a_limb_holds_that_limb_and_only_its_layer_changes()
    {
        using var s = new GrabScene();
        s.Grab.grabbedObjectLayer = "Ignore Raycast";
        Entity root = character(s, out Collider hips, out Collider chest);
        // Gives the limb a body of its own to be held by, and the damage receiver on the next line
        // ties it to the character. Grabbing this entity instead of the root keeps the limb as the
        // held object, so it does not count as a ragdoll and the hips keep their layer.
        chest.Entity.AddComponent<Rigidbody>().IsKinematic = true;
        chest.Entity.AddComponent<characterDamageReceiver>().setCharacter(root, root.GetComponent<health>());
        chest.Entity.Layer = 5;

        s.Grab.grabCurrenObject(chest.Entity);
        Assert.Same(chest.Entity, s.Grab.getGrabbedObject());
        Assert.False(s.Grab.grabbedObjectIsRagdoll);
        Assert.Equal((Layers.Default, Layers.IgnoreRaycast), (hips.Entity.Layer, chest.Entity.Layer));

        s.H.StepSeconds(0.6f);
        s.Grab.dropObject();
        Assert.Equal((Layers.Default, 5), (hips.Entity.Layer, chest.Entity.Layer));
    }

    [Fact]
    public void Aiming_at_a_limb_weighs_the_character_it_belongs_to()
    {
        using var s = new GrabScene();
        (s.Grab.useInfiniteStrength, s.Grab.strengthAmount, s.Grab.showCurrentObjectWeight) = (false, 50f, true);
        s.Grab.weightPanel = s.H.Create("Weight Panel");
        Entity root = character(s, out _, out Collider chest);
        chest.Entity.AddComponent<characterDamageReceiver>().setCharacter(root, root.GetComponent<health>());
        // The chest is put on the crates' layer so that the aim finds it.
        chest.Entity.Layer = GrabScene.CrateLayer;
        // The weight sits on the root and not on the limb aimed at, so reading 30 requires going
        // from the limb through its damage receiver to the character.
        root.AddComponent<grabObjectProperties>().objectWeight = 30f;

        s.H.Step(2);
        Assert.Same(chest.Entity, s.Grab.currentObjectToGrabFound);
        Assert.True(s.Grab.weigthPanelActive);
        Assert.Equal(30f, s.Grab.currentObjectWeight);
    }

    [Fact]
    public void A_grab_part_in_the_children_takes_the_held_layer_and_gets_its_own_back()
    {
        using var s = new GrabScene();
        s.Grab.grabbedObjectLayer = "Ignore Raycast";
        Entity crate = s.Crate("Crate", new Vector3(0f, 1.6f, 3f));
        Entity handle = s.H.Create("Handle");
        handle.Transform.SetParent(crate.Transform);
        handle.Layer = 6;
        // This component marks the child as a grab part of the crate, and the layer change reaches
        // the handle as well as the crate itself.
        handle.AddComponent<grabObjectParent>().objectToGrab = crate;
        s.LookAndGrab();
        Assert.Equal((Layers.IgnoreRaycast, Layers.IgnoreRaycast), (crate.Layer, handle.Layer));
        s.H.StepSeconds(0.6f);
        s.Grab.dropObject();
        // The crate returns to its own layer and the handle to 6, so the two are remembered
        // separately.
        Assert.Equal((GrabScene.CrateLayer, 6), (crate.Layer, handle.Layer));
    }

    /// <summary>
    /// The list position decides each effect's role: entry 0 is shown while the object is held, and
    /// entry 3, the one given a ParticleSystem, is the template copied as smoke. All four start
    /// inactive, so what is active later was switched on by the grab or by the test.
    /// </summary>
    [Fact]
    public void The_smoke_is_copied_under_the_held_object_points_at_the_grab_zone_and_goes_at_the_drop()
    {
        using var s = new GrabScene();
        var effects = new List<Entity>();
        for (int i = 0; i < 4; i++)
        {
            Entity e = s.H.Create("Effect " + i);
            e.SetActive(false);
            effects.Add(e);
        }
        effects[3].AddComponent<ParticleSystem>();
        Entity zone = s.H.Create("Grab Zone");
        zone.Transform.Position = new Vector3(0f, 1.6f, 1f);
        s.Grab.particles = effects;
        s.Grab.useGrabbedParticles = true;
        s.Grab.grabZoneTransform = zone.Transform;
        Entity crate = s.Crate("Crate", new Vector3(0f, 1.6f, 3f));

        s.LookAndGrab();
        Entity smoke = s.Grab.smoke!;
        Assert.True(EngineObject.IsAlive(smoke));
        Assert.Same(crate.Transform, smoke.Transform.Parent);
        Assert.True(effects[0].ActiveSelf);
        s.H.Step(3);
        // Measured after the steps, since the held crate may have moved. The start speed is half
        // this distance: smoke 2 m from the zone would need a speed of 1.
        float distance = Vector3.Distance(smoke.Transform.Position, zone.Transform.Position);
        Assert.Equal(distance * 0.5f, smoke.GetComponent<ParticleSystem>()!.StartSpeed, 2);
        // A dot product above 0.99 allows roughly 8 degrees between the smoke's forward axis and
        // the direction to the zone.
        Assert.True(Vector3.Dot(smoke.Transform.Forward, Vector3.Normalize(zone.Transform.Position - smoke.Transform.Position)) > 0.99f);

        // Switched on by hand so that the drop has something to turn off besides entry 0.
        effects[1].SetActive(true);
        s.H.StepSeconds(0.6f);
        s.Grab.dropObject();
        // The smoke is checked one step after the drop, which leaves time for its removal to take
        // effect.
        s.H.Step(1);
        Assert.False(EngineObject.IsAlive(smoke));
        Assert.False(effects[0].ActiveSelf || effects[1].ActiveSelf);
    }

    [Fact]
    public void The_slider_starts_full_at_the_maximum_and_each_grab_empties_it()
    {
        using var s = new GrabScene();
        var slider = s.H.Create("Slider").AddComponent<Slider>();
        s.Grab.powerSlider = slider;
        s.Grab.maxThrowForce = 2000f;
        // The maximum is assigned before this first step, in which the slider takes its range and
        // its full value from it.
        s.H.Step(1);
        Assert.Equal((2000f, 2000f), (slider.MaxValue, slider.Value));
        s.Crate("Crate", new Vector3(0f, 1.6f, 3f));
        s.LookAndGrab();
        // Falling from 2000 to 0 shows that the grab resets the slider, so a throw charge starts
        // from empty.
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void A_pickup_grabbed_gets_its_trigger_back_and_leaves_its_parent()
    {
        using var s = new GrabScene();
        Entity shelf = s.H.Create("Shelf");
        Entity crate = s.Crate("Crate", new Vector3(0f, 1.6f, 3f));
        crate.Transform.SetParent(shelf.Transform);
        Entity triggerEntity = s.H.Create("Trigger");
        triggerEntity.Transform.SetParent(crate.Transform, false);
        var trigger = triggerEntity.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        var pickup = crate.AddComponent<pickUpObject>();
        pickup.mainSphereCollider = trigger;
        s.H.Step(1);
        // Disabled only after the first step, so that finding it enabled later points to the grab
        // and not to start-up.
        trigger.Enabled = false;

        s.LookAndGrab();
        Assert.Same(crate, s.Grab.getGrabbedObject());
        Assert.True(trigger.Enabled);
        // The crate was a child of the shelf; a pickup left there would go on following its old
        // parent.
        Assert.Null(crate.Transform.Parent);
    }

    [Fact]
    public void The_icon_sits_over_the_chosen_candidate_on_screen_and_hides_behind_the_camera()
    {
        using var s = new GrabScene();
        Entity icon = s.H.Create("Grab Icon");
        icon.SetActive(false);
        s.Grab.grabObjectIcon = icon;
        s.Grab.showGrabObjectIconEnabled = true;
        s.H.Step(1);
        Entity crate = s.Crate("Crate", new Vector3(0f, 1.6f, 3f));
        s.Grab.addCurrentPhysicalObjectToGrabFound(crate);
        // The icon is placed by the scan, so steps are needed after the candidate is added. The
        // expected position is then projected from the crate through the same camera.
        s.H.Step(2);
        Assert.True(icon.ActiveSelf);
        Vector3 expected = s.Camera.WorldToScreenPoint(crate.Transform.Position);
        Assert.Equal(expected.X, icon.Transform.Position.X, 2);
        Assert.Equal(expected.Y, icon.Transform.Position.Y, 2);

        // The crate stays on the candidate list while it moves from z = 3 to z = -3, so the icon
        // hides because of the position alone.
        crate.Transform.Position = new Vector3(0f, 1.6f, -3f);
        s.H.Step(2);
        Assert.False(icon.ActiveSelf);

        s.Grab.removeCurrentPhysicalObjectToGrabFound(crate);
        // Back in front of the camera but no longer listed: this time the icon must stay hidden
        // for want of a candidate.
        crate.Transform.Position = new Vector3(0f, 1.6f, 3f);
        s.H.Step(2);
        Assert.False(icon.ActiveSelf);
    }

    [Fact]
    public void In_the_side_view_the_object_is_held_at_the_look_direction_with_no_distance()
    {
        using var s = new GrabScene();
        Entity rig = s.H.Create("Player Camera");
        // The rig is switched off before the camera component is added, and the test fills in by
        // hand the fields that describe a locked 2.5D view.
        rig.SetActive(false);
        var camera = rig.AddComponent<playerCamera>();
        Entity look = s.H.Create("Look Direction");
        look.Transform.Position = new Vector3(1f, 1f, 0f);
        camera.lookCameraDirection = look.Transform;
        camera.using2_5ViewActive = true;
        camera.cameraType = playerCamera.typeOfCamera.locked;
        s.Grab.playerCameraManager = camera;
        Entity crate = s.Crate("Crate", new Vector3(0f, 1.6f, 3f));
        s.LookAndGrab();
        // The crate starts about 3.2 m from the look point, from (0, 1.6, 3) to (1, 1, 0), and
        // needs time to be drawn there.
        s.H.StepSeconds(2f);
        Assert.Same(look.Transform, s.Grab.currentHoldTransform);
        // With a hold distance of 0 the target is the look transform itself, not a point out in
        // front of it.
        Assert.Equal(0f, s.Grab.holdDistance);
        Assert.True(Vector3.Distance(crate.Transform.Position, look.Transform.Position) < 0.1f);
    }

    /// <summary>
    /// A generic body needs mount points to be present and also to allow grabbing, and either one
    /// missing blocks the input. The first row never assigns any, which covers the null case.
    /// </summary>
    [Theory]
    [InlineData("no mount points", false, false, false)]
    [InlineData("mount points that do not grab", true, false, false)]
    [InlineData("mount points that grab", true, true, true)]
    public void A_generic_body_grabs_only_through_mount_points_that_allow_it(string what, bool assigned, bool enabled, bool expected)
    {
        using var s = new GrabScene();
        s.Controller.usingGenericModelActive = true;
        if (assigned)
        {
            var points = s.H.Create("Mount Points").AddComponent<grabObjectGenericModeMountPointSystem>();
            points.grabObjectsEnabled = enabled;
            s.Grab.setCurrentGrabObjectGenericModeMountPointSystem(points);
        }
        Assert.True(expected == s.Grab.canUseInput(), what);
    }

    [Fact]
    public void A_physical_object_dropped_inside_a_zero_gravity_room_stays_marked_inside_it()
    {
        using var s = new GrabScene();
        var gravity = s.Character.AddComponent<gravitySystem>();
        // The gravity component and the room are both disabled, and the test writes the room state
        // directly, so no trigger or movement is needed to be inside.
        gravity.Enabled = false;
        var room = s.H.Create("Room").AddComponent<zeroGravityRoomSystem>();
        room.Enabled = false;
        Entity crate = s.Crate("Crate", new Vector3(0f, 1.6f, 3f));
        // Turns off carrying in the hands, so this crate is held in the ordinary way although it
        // has the physical component.
        crate.AddComponent<grabPhysicalObjectSystem>().grabObjectPhysically = false;
        s.LookAndGrab();
        s.H.StepSeconds(0.6f);
        // Set during the hold, so the drop has to read the room at that moment and not one
        // remembered from the grab.
        gravity.playerInsideGravityRoom = true;
        gravity.currentZeroGravityRoom = room;
        s.Grab.dropObject();
        Assert.True(s.Grab.currentObjectWasInsideGravityRoom);
        // The state component has to outlive the drop, because it is what records the room for the
        // released crate.
        grabbedObjectState state = crate.GetComponent<grabbedObjectState>()!;
        Assert.True(EngineObject.IsAlive(state));
        Assert.Same(room, state.getCurrentZeroGravityRoom());
    }

    [Fact]
    public void A_death_keeping_melee_weapons_puts_the_carried_weapon_away_instead_of_dropping_it()
    {
        using var s = new CarriedWeaponsScene();
        s.Carry("Sword");
        // After this call and a second of simulated time the sword is in the hand, which the next
        // assertion confirms before the death is tried.
        s.Manager.drawOrKeepMeleeWeapon(false);
        s.H.StepSeconds(1f);
        Assert.Equal("Sword", s.InHand());
        // Fetched before the death check, so the last assertion asks whether this same entity
        // survived.
        Entity sword = s.Entry("Sword").weaponStored!;

        s.Grab.keepMeleeWeaponOnDeathEnabled = true;
        // Called directly without killing the character, so only the choice between keeping and
        // dropping is tested.
        s.Grab.checkToDropObjectOnDeath();
        s.H.StepSeconds(1f);
        Assert.Equal("", s.InHand());
        // The hand is empty but the weapon still counts as carried, which distinguishes putting it
        // away from dropping it.
        Assert.True(s.Entry("Sword").carryingWeapon);
        Assert.True(EngineObject.IsAlive(sword));
    }

    [Fact]
    public void While_a_melee_weapon_is_carried_the_grab_and_launch_inputs_can_be_ignored()
    {
        using var s = new CarriedWeaponsScene();
        s.Carry("Sword");
        s.Manager.drawOrKeepMeleeWeapon(false);
        s.H.StepSeconds(1f);
        // The same launch input is sent twice with only this flag changed, so the flag alone
        // explains why the first is ignored and the second starts the hold.
        s.Grab.ignoreDropMeleeWeaponIfCarried = true;
        s.Grab.inputHoldToLaunchObject();
        Assert.False(s.Grab.holdingLaunchInputActive);
        s.Grab.ignoreDropMeleeWeaponIfCarried = false;
        s.Grab.inputHoldToLaunchObject();
        Assert.True(s.Grab.holdingLaunchInputActive);
    }
}
