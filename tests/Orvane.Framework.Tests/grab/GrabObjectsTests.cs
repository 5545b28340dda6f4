/*
 * Follows a plain crate through its whole hold: found by the aim ray, taken at the grab press,
 * pulled to its floating place, settled, turned or zoomed, and dropped by hand, by distance or by
 * the holder's death. Most tests build a GrabScene, place a crate ahead of the camera, call
 * LookAndGrab and step frames. Two states matter throughout: isGrabbedObject is true from the
 * press on, while grabbed turns true only once the object has settled near the camera. Settling
 * takes about half a second, which is why tests of a settled hold wait 0.6 seconds before they
 * drop.
 */
using Orvane.Movement;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Grab;

namespace Orvane.Framework.Tests.Grab;

/// <summary>Looking at a crate, lifting it ahead of the camera, turning, zooming and dropping it.</summary>
public sealed class GrabObjectsTests
{
    [Fact]
    public void The_grabber_has_its_documented_defaults()
    {
        using var s = new GrabScene();
        // A second grabber on a bare entity is read, because the scene's own one has already been
        // configured by the scene's constructor.
        var g = s.H.Create("Plain").AddComponent<grabObjects>();
        Assert.Equal((3f, 4f, 10f), (g.holdDistance, g.maxDistanceHeld, g.maxDistanceGrab));
        Assert.Equal("Grab Object", g.grabObjectActionName);
        Assert.Equal(("[", "]"), (g.extraTextStartActionKey, g.extraTextEndActionKey));
        Assert.Equal(grabMode.powers, g.currentGrabMode);
        Assert.Equal(0.5f, g.alphaTransparency);
    }

    // The body that moves it may sit on another entity than the one looked at: its physical-object settings name it.
    [Fact]
    public void An_object_whose_main_rigid_body_sits_elsewhere_is_held_and_thrown_by_that_body()
    {
        using var s = new GrabScene();
        // Without a body of its own the crate still has the collider, tag and layer the aim ray
        // looks for, so it can be found but not moved directly.
        Entity crate = s.Crate("Handle", new Vector3(0f, 1.6f, 3f), body: false);
        Entity carrier = s.H.Create("Carrier");
        carrier.Transform.Position = crate.Transform.Position;
        Rigidbody body = carrier.AddComponent<Rigidbody>();
        crate.AddComponent<grabPhysicalObjectSystem>().mainRigidbody = body;

        s.LookAndGrab();

        Assert.Same(crate, s.Grab.getGrabbedObject());
        // The two roles stay apart: the entity looked at is reported as the grabbed object, while
        // the carrier's body is the one that is held and loses its gravity.
        Assert.Same(body, s.Grab.objectHeldRigidbody);
        Assert.False(body.UseGravity);
        Assert.DoesNotContain(s.H.Warnings, w => w.Contains("no Rigidbody", StringComparison.Ordinal));
    }

    [Fact]
    public void A_crate_in_view_is_lifted_to_float_three_metres_ahead_and_settles_after_half_a_second()
    {
        using var s = new GrabScene();
        Entity crate = s.Crate("Crate", new Vector3(0f, 1.6f, 6f));
        // The scale is part of the expected distance: a hold distance of 3 plus 0.5 gives 3.5, the
        // middle of the range checked at the end.
        crate.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        s.LookAndGrab();
        Assert.Same(crate, s.Grab.getGrabbedObject());
        // The crate already counts as held here, but it has not settled, so the two states must
        // differ.
        Assert.False(s.Grab.grabbed);

        s.H.StepSeconds(0.4f);
        Assert.False(s.Grab.grabbed);
        s.H.StepSeconds(1.6f);
        Assert.True(s.Grab.grabbed);
        // Three ahead plus the crate's own scale along x.
        Assert.InRange(s.DistanceToCamera(crate), 3.4f, 3.6f);
    }

    [Fact]
    public void Grab_and_drop_call_the_objects_parts_in_order()
    {
        using var s = new GrabScene();
        Entity crate = s.RecordingCrate("Crate", new Vector3(0f, 1.6f, 3f));
        s.LookAndGrab();
        s.H.StepSeconds(0.6f);
        s.Grab.dropObject();
        // Comparing the whole list fixes the order and also shows that no call is missing or made
        // twice.
        Assert.Equal(new[] { "properties grab", "set player Character", "event grab", "properties drop", "event drop" }, s.Calls);
    }

    [Fact]
    public void The_drop_gives_back_tag_layer_gravity_and_constraints_and_removes_the_held_marker()
    {
        using var s = new GrabScene();
        s.Grab.grabbedObjectTag = "Held";
        Entity crate = s.Crate("Crate", new Vector3(0f, 1.6f, 3f));
        var body = crate.GetComponent<Rigidbody>()!;
        // FreezePositionY differs from the FreezeRotation set while the crate is held, so finding
        // it again after the drop proves that the earlier value was remembered.
        body.Constraints = RigidbodyConstraints.FreezePositionY;
        s.LookAndGrab();
        Assert.Equal("Held", crate.Tag);
        Assert.False(body.UseGravity);
        Assert.Equal(RigidbodyConstraints.FreezeRotation, body.Constraints);
        Assert.True(crate.GetComponent<grabbedObjectState>()!.isGrabbed());

        s.H.StepSeconds(0.6f);
        s.Grab.dropObject();
        // One frame passes before the marker is checked, so that a removal put off to the end of
        // the frame has been carried out.
        s.H.Step(1);
        Assert.Equal(("Crate", GrabScene.CrateLayer), (crate.Tag, crate.Layer));
        Assert.True(body.UseGravity);
        Assert.Equal(RigidbodyConstraints.FreezePositionY, body.Constraints);
        Assert.False(EngineObject.IsAlive(crate.GetComponent<grabbedObjectState>()));
        Assert.False(s.Grab.isGrabbedObject());
    }

    [Fact]
    public void An_object_with_its_own_gravity_has_it_paused_while_held_and_is_not_given_world_gravity_at_the_drop()
    {
        using var s = new GrabScene();
        Entity crate = s.Crate("Crate", new Vector3(0f, 1.6f, 3f));
        var body = crate.GetComponent<Rigidbody>()!;
        // World gravity is off before the grab, so a drop that simply switched it on would pull
        // the object two ways at once.
        body.UseGravity = false;
        var gravity = crate.AddComponent<artificialObjectGravity>();
        s.LookAndGrab();
        Assert.False(gravity.active);

        s.H.StepSeconds(0.6f);
        s.Grab.dropObject();
        Assert.True(gravity.active);
        Assert.False(body.UseGravity);
    }

    [Fact]
    public void An_object_kept_five_metres_away_never_settles_and_is_not_dropped_but_once_settled_five_metres_drops_it()
    {
        using var s = new GrabScene();
        // A hold speed of zero stops the grabber from pulling the crate in, so its distance is
        // only what the test sets.
        s.Grab.holdSpeed = 0f;
        Entity crate = s.Crate("Crate", new Vector3(0f, 1.6f, 5f));
        s.LookAndGrab();
        s.H.StepSeconds(2f);
        Assert.False(s.Grab.grabbed);
        Assert.True(s.Grab.isGrabbedObject());

        // The half second has long passed, so coming within the default held distance of 4 is
        // enough to settle the crate in the next frames.
        crate.Transform.Position = new Vector3(0f, 1.6f, 3f);
        s.H.Step(2);
        Assert.True(s.Grab.grabbed);

        // Five is beyond the held limit of 4 again, but now the crate has settled, and that makes
        // the same distance cause a drop.
        crate.Transform.Position = new Vector3(0f, 1.6f, 5f);
        s.H.Step(2);
        Assert.False(s.Grab.isGrabbedObject());
    }

    [Fact]
    public void Turning_by_hand_scales_the_degree_rate_by_pi_over_180_once_more()
    {
        using var s = new GrabScene();
        s.Grab.objectCanBeRotated = true;
        s.Grab.rotateSpeed = 90f;
        Entity crate = s.Crate("Crate", new Vector3(0f, 1.6f, 3f));
        s.LookAndGrab();
        s.Grab.inputSetRotateObjectState(true);
        s.Input.mouseAxis = new Vector2(1f, 0f);
        Quaternion before = crate.Transform.Rotation;
        s.H.Step(1);
        float turned = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(before, crate.Transform.Rotation)), 0f, 1f)) * 180f / MathF.PI;
        // With an input of 1 and a speed of 90, a single frame turns the crate 90 * pi / 180 =
        // 1.57 degrees. The frame time has no part in the expected value.
        Assert.Equal(90f * MathF.PI / 180f, turned, 2);
    }

    /// <summary>
    /// The hold distance starts at 3, outside both limits. Passing true drives it to the maximum of
    /// 1.2 and false to the minimum of 0.5, so zooming in means a larger hold distance.
    /// </summary>
    [Theory]
    [InlineData(true, 1.2f)]
    [InlineData(false, 0.5f)]
    public void Zoom_in_the_free_position_stays_between_its_limits(bool zoomIn, float expected)
    {
        using var s = new GrabScene();
        s.Grab.canUseZoomWhileGrabbed = true;
        s.Grab.zoomSpeed = 60f;
        s.Grab.minZoomDistance = 0.5f;
        s.Grab.maxZoomDistance = 1.2f;
        s.Crate("Crate", new Vector3(0f, 1.6f, 3f));
        s.LookAndGrab();
        // Zoom is pressed anew before every frame, as a held button would do; at a speed of 60 ten
        // rounds are enough to reach the limit.
        for (int i = 0; i < 10; i++) { s.Grab.inputZoomObject(zoomIn); s.H.Step(1); }
        Assert.Equal(expected, s.Grab.holdDistance, 4);
    }

    [Fact]
    public void Zooming_in_the_fixed_position_stops_at_the_closest_distance()
    {
        using var s = new GrabScene();
        s.Grab.grabInFixedPosition = true;
        s.Grab.canUseZoomWhileGrabbed = true;
        s.Grab.zoomSpeed = 60f;
        s.Grab.closestHoldDistanceInFixedPosition = 1f;
        s.Crate("Crate", new Vector3(0f, 1.6f, 2f));
        s.LookAndGrab();
        // Limit: 2 to the camera + 3 of hold distance = 5.
        Assert.Equal(5f, s.Grab.currentMaxDistanceHeld, 3);
        for (int i = 0; i < 20; i++) { s.Grab.inputZoomObject(false); s.H.Step(1); }
        // The lower limit is the starting hold distance less the held limit plus the closest
        // distance: 3 - 5 + 1 = -1. A negative hold distance is therefore a valid value in the
        // fixed position.
        Assert.Equal(3f - 5f + 1f, s.Grab.holdDistance, 3);
    }

    [Fact]
    public void A_destroyed_object_is_not_grabbed_and_says_so_and_one_without_a_body_is_refused_with_a_warning()
    {
        using var s = new GrabScene();
        Entity gone = s.Crate("Gone", new Vector3(0f, 1.6f, 3f));
        EngineObject.DestroyImmediate(gone);
        // The object is handed over directly, without the aim ray, since a destroyed entity could
        // not be looked at.
        s.Grab.grabCurrenObject(gone);
        Assert.Contains(s.H.Console.Lines, l => l.Contains("trying to grab destroyed object, cancelling"));

        Entity loose = s.RecordingCrate("Loose", new Vector3(0f, 1.6f, 3f));
        // The immediate form removes the body before the next line runs, so the grab already finds
        // the crate without one.
        EngineObject.DestroyImmediate(loose.GetComponent<Rigidbody>());
        s.Grab.grabCurrenObject(loose);
        Assert.False(s.Grab.isGrabbedObject());
        // No recorded call means the refusal comes before any of the object's grab events fire.
        Assert.Empty(s.Calls);
        Assert.Contains(s.H.Warnings, w => w.Contains("grabObjects on 'Character'") && w.Contains("'Loose'") && w.Contains("Rigidbody"));
    }

    [Fact]
    public void Nothing_held_and_nothing_carried_means_nothing_to_drop()
    {
        using var s = new GrabScene();
        // With empty hands the call must pass without an error and leave the state as it was; the
        // second call below shows that it does drop a held crate.
        s.Grab.checkIfDropObject();
        Assert.False(s.Grab.isGrabbedObject());
        Entity crate = s.Crate("Crate", new Vector3(0f, 1.6f, 3f));
        s.LookAndGrab();
        s.Grab.checkIfDropObject();
        Assert.False(s.Grab.isGrabbedObject());
    }
}

/// <summary>What happens to the held object when its holder dies.</summary>
public sealed class GrabOnDeathTests
{
    /// <summary>
    /// The melee setting makes no difference to a plain crate: the first two rows differ only in it
    /// and both drop. Only switching off the drop on death keeps the crate held.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    public void Death_drops_the_held_object_unless_dropping_on_death_is_off(bool dropOnDeath, bool keepMelee, bool stillHeld)
    {
        using var s = new GrabScene();
        s.Grab.dropCurrentObjectOnDeathEnabled = dropOnDeath;
        s.Grab.keepMeleeWeaponOnDeathEnabled = keepMelee;
        s.Crate("Crate", new System.Numerics.Vector3(0f, 1.6f, 3f));
        s.LookAndGrab();
        // The death step is called directly, so no health or damage has to be set up.
        s.Grab.checkToDropObjectOnDeath();
        Assert.Equal(stillHeld, s.Grab.isGrabbedObject());
    }
}
