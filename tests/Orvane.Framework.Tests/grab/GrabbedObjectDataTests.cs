/*
 * Exercises the small components that grabbable objects, characters and placement zones carry, by
 * calling their methods directly instead of playing out a grab. Each test opens its own
 * SceneHarness, creates bare entities, sets public fields and then checks return values or the
 * events that listeners recorded. Several values and events have a use flag beside them and count
 * only while it is on. Only the held marker test steps the scene, to see what is left after a
 * drop.
 */
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Grab;
using Orvane.Movement;

namespace Orvane.Framework.Tests.Grab;

/// <summary>What objects and characters carry for the grabbers: the held marker, mount points and placement zones.</summary>
public sealed class GrabbedObjectDataTests
{
    [Fact]
    public void Clearing_the_grabbed_state_twice_fires_the_drop_events_twice()
    {
        using var h = new SceneHarness();
        var state = h.Create("Crate").AddComponent<grabbedObjectState>();
        var fired = new List<string>();
        state.useEventsOnGrabbedState = true;
        state.eventOnGrabObject.AddListener(() => fired.Add("grab"));
        state.eventOnDropObject.AddListener(() => fired.Add("drop"));

        state.setGrabbedState(true);
        state.setGrabbedState(false);
        // The state is already cleared here, yet the drop event fires again, so a listener must
        // cope with being called twice.
        state.setGrabbedState(false);
        Assert.Equal(new[] { "grab", "drop", "drop" }, fired);
    }

    /// <summary>
    /// A loose crate loses its marker only if removeComponentOnDropObject is on, so the second row
    /// keeps it. In the third row the flag is on too, but the room keeps the marker.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    public void The_held_marker_is_removed_on_drop_unless_the_object_belongs_to_a_zero_gravity_room_or_is_told_to_stay(bool inRoom, bool removeOnDrop, bool stays)
    {
        using var h = new SceneHarness();
        Entity crate = h.Create("Crate");
        crate.AddComponent<Rigidbody>();
        var state = crate.AddComponent<grabbedObjectState>();
        state.removeComponentOnDropObject = removeOnDrop;
        if (inRoom) h.Create("Room").AddComponent<zeroGravityRoomSystem>().setObjectInsideState(crate);

        // The drop order every grabber follows.
        state.checkGravityRoomState();
        state.setGrabbedState(false);
        // The room check belongs to the caller: inside a room the removal is not even requested.
        // Outside, it is requested in both rows and the component's own flag decides.
        if (!state.isInsideZeroGravityRoom()) state.removeGrabbedObjectComponent();
        h.Step(1);

        Assert.Equal(stays, EngineObject.IsAlive(crate.GetComponent<grabbedObjectState>()));
    }

    [Fact]
    public void A_room_that_takes_in_a_loose_object_reuses_its_marker()
    {
        using var h = new SceneHarness();
        Entity crate = h.Create("Crate");
        crate.AddComponent<Rigidbody>();
        var room = h.Create("Room").AddComponent<zeroGravityRoomSystem>();
        room.setObjectInsideState(crate);
        var marker = crate.GetComponent<grabbedObjectState>()!;
        // Taking in the same crate again must not replace the marker, since the link to the room
        // is stored on it.
        room.setObjectInsideState(crate);
        Assert.Same(marker, crate.GetComponent<grabbedObjectState>());
        Assert.Same(room, marker.getCurrentZeroGravityRoom());
    }

    [Fact]
    public void Mount_points_are_found_by_exact_name_the_first_of_two_winning()
    {
        using var h = new SceneHarness();
        var points = h.Create("Wolf").AddComponent<grabObjectGenericModeMountPointSystem>();
        Transform mouth = h.Create("Mouth").Transform, back = h.Create("Back").Transform, spare = h.Create("Spare").Transform;
        Transform bone = h.Create("Bone place").Transform;
        points.objectPointInfoList.Add(new objectPointInfo { Name = "Mouth", objectTransform = mouth,
            referencePositionInfoList = { new referencePositionInfo { Name = "Bone", referencePosition = bone } } });
        points.objectPointInfoList.Add(new objectPointInfo { Name = "Back", objectTransform = back, usePointAsDefault = true });
        // Listed after the first Mouth, so this one must not be returned; a search that let the
        // last match win would give spare.
        points.objectPointInfoList.Add(new objectPointInfo { Name = "Mouth", objectTransform = spare });

        Assert.Same(mouth, points.getMountPointByName("Mouth"));
        // Names are compared with case, and a name with no entry gives null instead of the default
        // point.
        Assert.Null(points.getMountPointByName("mouth"));
        Assert.Null(points.getMountPointByName("Tail"));
        Assert.Same(back, points.getDefaultMountPoint());
        // Both names have to match: an unknown reference under a known point gives null, and so
        // does Back, which lists no references.
        Assert.Same(bone, points.getReferencePositionByName("Mouth", "Bone"));
        Assert.Null(points.getReferencePositionByName("Mouth", "Stick"));
        Assert.Null(points.getReferencePositionByName("Back", "Bone"));
    }

    [Fact]
    public void A_zone_counts_each_right_object_once_and_is_empty_again_when_the_last_leaves()
    {
        using var h = new SceneHarness();
        var zone = h.Create("Altar").AddComponent<checkObjectOnTrigger>();
        zone.objectNameToPlace = "Gem";
        zone.useEventOnObjectPlaced = zone.useEventOnObjectRemoved = true;
        int placed = 0, removed = 0;
        zone.objectPlacedEvent.AddListener(() => placed++);
        zone.objectRemovedEvent.AddListener(() => removed++);
        Entity gem = h.Create("Gem"), rock = h.Create("Rock");
        gem.AddComponent<objectToPlaceSystem>().objectName = "Gem";
        rock.AddComponent<objectToPlaceSystem>().objectName = "Rock";

        zone.checkObjectOnTriggerEnter(gem);
        zone.checkObjectOnTriggerEnter(gem);
        zone.checkObjectOnTriggerEnter(rock);
        Assert.Equal((1, true), (placed, zone.anyObjectPlaced));

        // One exit empties the zone although the gem entered twice, so entries are not added up
        // per object.
        zone.checkObjectOnTriggerExit(gem);
        Assert.Equal((1, false), (removed, zone.anyObjectPlaced));
    }

    [Fact]
    public void With_a_certain_object_its_child_part_counts_as_that_object()
    {
        using var h = new SceneHarness();
        var zone = h.Create("Altar").AddComponent<checkObjectOnTrigger>();
        Entity statue = h.Create("Statue"), arm = h.Create("Arm"), other = h.Create("Other");
        arm.Transform.SetParent(statue.Transform);
        zone.useCertainObjectToPlace = true;
        zone.certainObjectToPlace = statue;

        // The arm is accepted through its parent, the statue; none of the three carries an
        // objectToPlaceSystem, so no object name takes part.
        Assert.True(zone.checkIfObjectCanBePlaced(arm));
        Assert.True(zone.checkIfObjectCanBePlaced(statue));
        Assert.False(zone.checkIfObjectCanBePlaced(other));
    }

    [Fact]
    public void Object_properties_give_weight_and_extra_distance_only_when_used_and_hand_the_player_to_their_event()
    {
        using var h = new SceneHarness();
        var props = h.Create("Safe").AddComponent<grabObjectProperties>();
        props.objectWeight = 12f;
        props.extraGrabDistance = 1f;
        // Weight counts by default and the extra distance does not, so 12 and 1 read as 12 and 0;
        // with both flags turned round they read as 0 and 1.
        Assert.Equal((12f, 0f), (props.getObjectWeight(), props.getExtraGrabDistance()));
        props.objectUsesWeight = false;
        props.useExtraGrabDistance = true;
        Assert.Equal((0f, 1f), (props.getObjectWeight(), props.getExtraGrabDistance()));

        Entity player = h.Create("Player");
        Entity? given = null;
        props.eventToSetPlayer.AddListener(p => given = p);
        props.checkEventToSetPlayer(player);
        Assert.Null(given);
        props.useEventToSetPlayer = true;
        props.checkEventToSetPlayer(player);
        Assert.Same(player, given);
    }
}
