/*
 * Drives the placement system through a PlacementYard, which builds a character, inventory,
 * crafting hub and free camera in one small world. A typical test adds a slab, aims the camera at
 * it, calls Start to switch placement on through the hub, and then presses inputs directly on the
 * placement system. Step runs a frame of the world, which moves or hides the preview and lets
 * destroyed entities go, so what a test may assert depends on whether a step came before it.
 * Unless a test passes its own entries, the inventory starts with 3 Crate and 2 Hollow, and the
 * amounts asserted count from there.
 */
using System.Numerics;
using Orvane.Crafting;
using Orvane.Engine;

namespace Orvane.Framework.Tests.Crafting;

/// <summary>Placing crafted objects: the preview on the aimed surface, rotation, confirming, taking back and cancelling.</summary>
public class PlacementTests
{
    static readonly Vector3 Centre = new(0f, 1f, 6f);

    /// <summary>
    /// Turns straight up by the same Euler angles the yard gives the slab, so the result is the
    /// normal of the slab's top face. At a tilt of 180 it points straight down.
    /// </summary>
    static Vector3 TopOf(float tilt) => Vector3.Transform(Vector3.UnitY, Orvane.Engine.Quat.Euler(tilt, 0f, 0f));

    [Theory]
    // surface tilt from up (180 is a ceiling), largest angle allowed → preview shown
    [InlineData(0f, 0f, true)]
    [InlineData(20f, 0f, false)]
    [InlineData(20f, 30f, true)]
    [InlineData(40f, 30f, false)]
    [InlineData(180f, 0f, false)]
    [InlineData(180f, 30f, false)]
    public void The_preview_shows_only_on_a_surface_within_the_largest_angle_of_the_character_up(float tilt, float maxAngle, bool shown)
    {
        using var yard = new PlacementYard();
        yard.Placement.maxSurfaceAngleToPlaceObjects = maxAngle;
        yard.Slab(Centre, tilt);
        // Looking back along the face's own normal makes the ray meet that face head on at each
        // tilt. For 180 the camera sits 3 m below the slab and looks up, as at a ceiling.
        yard.AimAt(Centre, TopOf(tilt));
        yard.Start();
        yard.Step();
        Entity preview = yard.Preview!;
        // A refused surface only deactivates the preview; the entity stays alive so that it can
        // show again when the aim moves to a better place.
        Assert.True(EngineObject.IsAlive(preview));
        Assert.Equal(shown, preview.ActiveSelf);
        // The slab is 0.2 m thick, so its aimed face lies 0.1 m from the centre along the normal,
        // and the preview's origin is expected on that face.
        if (shown) Assert.True(Vector3.Distance(Centre + TopOf(tilt) * 0.1f, preview.Transform.Position) < 0.01f);
        Assert.Empty(yard.Warnings);
    }

    [Theory]
    // presses (R right, L left) → angle about the vertical axis
    [InlineData("R", 90f)]
    [InlineData("RRR", 270f)]
    [InlineData("RRRR", 360f)]
    [InlineData("RRRRR", 0f)]
    [InlineData("L", 270f)]
    [InlineData("LL", 180f)]
    [InlineData("RRRRRL", 270f)]
    public void Rotation_steps_by_90_and_wraps_past_360_to_0_and_below_0_to_270(string presses, float angle)
    {
        using var yard = new PlacementYard();
        yard.Slab(Centre, 0f);
        yard.AimAt(Centre, Vector3.UnitY);
        yard.Start();
        // Worked through for RRRRR: 90, 180, 270, 360, then 0. A full turn is kept as 360 and only
        // the next press wraps, while one left press from 0 gives 270.
        foreach (char press in presses) yard.Placement.inputRotateObjectToRightOrLeft(press == 'R');
        Assert.Equal(angle, yard.Placement.currentObjectRighRotation);
        Quaternion expected = Orvane.Engine.Quat.Euler(0f, angle, 0f);
        // No step runs after the presses, so the input call itself must turn the preview. The
        // angle between the two rotations is compared because a quaternion and its negation
        // describe the same turn.
        Assert.True(Orvane.Engine.Quat.Angle(expected, yard.Preview!.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void A_turn_about_the_right_axis_drops_the_turn_about_the_vertical_axis()
    {
        using var yard = new PlacementYard();
        yard.Slab(Centre, 0f);
        yard.AimAt(Centre, Vector3.UnitY);
        yard.Start();
        yard.Placement.inputRotateObjectToRightOrLeft(true);
        yard.Placement.inputRotateObjectToUpOrDown(true);
        // The expected rotation has 90 about x and nothing about y: the earlier right turn is
        // replaced, not combined with the new one.
        Assert.True(Orvane.Engine.Quat.Angle(Orvane.Engine.Quat.Euler(90f, 0f, 0f), yard.Preview!.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void Confirming_places_the_blueprint_object_at_the_preview_and_spends_one_unit()
    {
        using var yard = new PlacementYard();
        yard.Slab(Centre, 0f);
        yard.AimAt(Centre, Vector3.UnitY);
        yard.Start();
        yard.Step();
        // Read before confirming, because the confirmation moves the selection on and yard.Preview
        // may then be a different entity.
        Vector3 at = yard.Preview!.Transform.Position;
        yard.Placement.inputConfirmToPlaceObject();
        // The yard puts only a collider on the crate template, so this marker has to come from the
        // placing. The lookup runs without a step, and the next preview, which exists by now, is
        // not counted as placed.
        craftedObjectPlacedHelper placed = Assert.Single(yard.Placed());
        Assert.Equal((PlacementYard.Crate, true), (placed.objectName, placed.objectPlaced));
        Assert.Same(placed.Entity, placed.mainGameObject);
        Assert.Equal(at, placed.Entity.Transform.Position);
        Assert.Equal(2, yard.Amount(PlacementYard.Crate));
        // Started from outside, the walk goes on to the next placeable item.
        Assert.True(yard.Placement.placementActive);
        Assert.NotNull(yard.Preview);
    }

    [Fact]
    public void Taking_back_then_confirming_shows_the_taken_object_and_a_second_confirmation_places_it_again()
    {
        using var yard = new PlacementYard();
        yard.Slab(Centre, 0f);
        yard.AimAt(Centre, Vector3.UnitY);
        yard.Start();
        yard.Step();
        yard.Placement.inputConfirmToPlaceObject();
        yard.Step();
        Entity first = Assert.Single(yard.Placed()).Entity;
        // The camera has not moved, so the same ray now meets the 1 m crate standing on the slab,
        // and that is the object taken back.
        yard.Placement.inputConfirmToTakeObjectBackToInventory();
        yard.Step();
        Assert.False(EngineObject.IsAlive(first));
        // 3 at the start, less 1 placed, plus 1 taken back.
        Assert.Equal(3, yard.Amount(PlacementYard.Crate));
        Assert.True(yard.Placement.objectTakenBack);

        // After a take-back the first confirmation only brings the object up as a preview, so the
        // amount stays 3; the second one places it and leaves 2.
        yard.Placement.inputConfirmToPlaceObject();
        Assert.True(yard.Placement.placingObjectPreviouslyTaken);
        // The preview needs a frame to find the surface under the aim before it can be active and
        // confirmed.
        yard.Step();
        Assert.True(yard.Preview!.ActiveSelf);
        Assert.Equal(3, yard.Amount(PlacementYard.Crate));
        yard.Placement.inputConfirmToPlaceObject();
        yard.Step();
        craftedObjectPlacedHelper again = Assert.Single(yard.Placed());
        Assert.Equal(PlacementYard.Crate, again.objectName);
        Assert.Equal(2, yard.Amount(PlacementYard.Crate));
        Assert.Empty(yard.Warnings);
    }

    [Fact]
    public void A_blueprint_without_an_object_to_place_is_refused_with_a_warning_and_nothing_spent()
    {
        using var yard = new PlacementYard();
        yard.Slab(Centre, 0f);
        yard.AimAt(Centre, Vector3.UnitY);
        yard.Start();
        yard.Placement.inputSelectNextObjectForPlacement();
        // Guards the setup: the rest proves something only if the selection really moved from
        // Crate to the blueprint without an object.
        Assert.Equal(PlacementYard.Hollow, yard.Hub.getCurrentObjectSelectedName());
        yard.Step();
        yard.Placement.inputConfirmToPlaceObject();
        yard.Step();
        Assert.Empty(yard.Placed());
        Assert.Equal(2, yard.Amount(PlacementYard.Hollow));
        // The refusal leaves the selection as it was, so the player can move on to another item
        // without starting placement again.
        Assert.True(yard.Placement.currentObjectAssigned);
        Assert.Contains(yard.Warnings, line => line.Contains("blueprint " + PlacementYard.Hollow, StringComparison.Ordinal));
    }

    [Fact]
    public void Taking_back_into_a_full_inventory_is_refused_and_the_object_stays()
    {
        // One Crate and three stacks of 10 keys fill the 4 slots of 10 exactly.
        using var yard = new PlacementYard((PlacementYard.Crate, 1), ("Key", 10), ("Key", 10), ("Key", 10));
        yard.Slab(Centre, 0f);
        yard.AimAt(Centre, Vector3.UnitY);
        yard.Start();
        yard.Step();
        yard.Placement.inputConfirmToPlaceObject();
        // Placing the only Crate freed its slot; these 10 keys fill it again, which leaves no room
        // for the object to come back.
        yard.Room.Inventory.tryToPickUpObject(yard.Room.Units("Key", 10));
        yard.Step();
        Entity placed = Assert.Single(yard.Placed()).Entity;
        yard.Placement.inputConfirmToTakeObjectBackToInventory();
        yard.Step();
        Assert.True(EngineObject.IsAlive(placed));
        // Any value below one passes, so the check holds whether a missing item reads as 0 or as a
        // negative amount.
        Assert.True(yard.Amount(PlacementYard.Crate) < 1);
        Assert.False(yard.Placement.objectTakenBack);
        // The refused item must not be dropped into the world as a pickup either, or it would
        // exist twice.
        Assert.Empty(yard.World.Scene.FindObjectsOfType<Orvane.Pickups.pickUpObject>());
    }

    [Fact]
    public void Cancel_drops_the_preview_first_and_then_switches_placement_off()
    {
        using var yard = new PlacementYard();
        yard.Slab(Centre, 0f);
        yard.AimAt(Centre, Vector3.UnitY);
        yard.Start();
        Entity preview = yard.Preview!;
        yard.Placement.inputCancelPlaceObject();
        // The cancelled preview is gone only after a frame, whereas the second cancel below
        // switches placement off within the call.
        yard.Step();
        Assert.False(EngineObject.IsAlive(preview));
        Assert.True(yard.Placement.placementActive);
        yard.Placement.inputCancelPlaceObject();
        Assert.False(yard.Placement.placementActive);
    }

    [Fact]
    public void A_preview_chosen_after_a_cancel_follows_the_aim()
    {
        using var yard = new PlacementYard();
        yard.Slab(Centre, 0f);
        yard.AimAt(Centre, Vector3.UnitY);
        yard.Start();
        yard.Placement.inputCancelPlaceObject();
        yard.Placement.inputSelectNextObjectForPlacement();
        // The cancelled Crate still counts as the current item, so the next selection is Hollow
        // and not Crate again.
        Assert.Equal(PlacementYard.Hollow, yard.Hub.getCurrentObjectSelectedName());
        yard.Step();
        Entity preview = yard.Preview!;
        // Hollow's blueprint names no object to place, yet it still gets a preview; that lack
        // matters only on confirming.
        Assert.True(preview.ActiveSelf);
        Assert.True(Vector3.Distance(Centre + Vector3.UnitY * 0.1f, preview.Transform.Position) < 0.01f);
    }

    [Fact]
    public void Switching_placement_off_destroys_the_preview_and_inputs_act_only_while_it_is_on()
    {
        using var yard = new PlacementYard();
        yard.Slab(Centre, 0f);
        yard.AimAt(Centre, Vector3.UnitY);
        yard.Start();
        Entity preview = yard.Preview!;
        yard.Hub.setPlacementActiveStateExternally(false);
        yard.Step();
        Assert.False(EngineObject.IsAlive(preview));
        // With placement off, both inputs must do nothing: no object placed, the angle still 0 and
        // all 3 units kept.
        yard.Placement.inputConfirmToPlaceObject();
        yard.Placement.inputRotateObjectToRightOrLeft(true);
        Assert.Empty(yard.Placed());
        Assert.Equal(0f, yard.Placement.currentObjectRighRotation);
        Assert.Equal(3, yard.Amount(PlacementYard.Crate));
    }

    [Fact]
    public void The_preview_following_the_aim_allocates_nothing_once_warm()
    {
        using var yard = new PlacementYard();
        yard.Slab(Centre, 0f);
        yard.AimAt(Centre, Vector3.UnitY);
        yard.Start();
        // The first calls may allocate through JIT compilation or first-use setup, so they run
        // before the counter is read. updateSystem is called directly to keep the rest of the
        // world's frame out of the measurement.
        for (int i = 0; i < 5; i++) yard.Placement.updateSystem();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            // Off the slab and back: the preview hides and shows again.
            yard.Camera.Position += new Vector3(i % 2 == 0 ? 5f : -5f, 0f, 0f);
            // The slab reaches 2 m from its centre, so the 5 m move on even passes makes the ray
            // miss it and the odd passes bring it back. Both the hiding and the showing path are
            // measured.
            yard.Placement.updateSystem();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 100 passes end on an odd index, so the camera is over the slab again and the preview
        // must show.
        Assert.True(yard.Preview!.ActiveSelf);
    }
}
