/*
 * Calls the building methods of lockedCameraSystem by zone and view index and reads the results
 * back from lockedCameraList. Builder adds a second zone system to a LockedRoom and gives it the
 * view and trigger templates that the add methods copy. A zone has to exist before a view is
 * added, and a view before its waypoints, triggers and pivots. Removed objects are checked for
 * life only after a further frame. The last test goes through playerCamera, which places whole
 * zone systems from a list of templates.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;

namespace Orvane.Framework.Tests.Cameras;

/// <summary>A level tool builds a locked camera zone from code beside the player of a fixed-view room, then the player walks into it.</summary>
public sealed class LockedCameraBuildingTests
{
    /// <summary>The room's player and a second zone system with a view template (axis, camera position, trigger) and a trigger template.</summary>
    sealed class Builder : IDisposable
    {
        /// <summary>
        /// Created by its initializer, so it exists before the constructor body, which builds the
        /// zone system in this room's harness.
        /// </summary>
        public readonly LockedRoom Room = new();
        public readonly lockedCameraSystem Zones;
        public readonly Entity ViewTemplate;

        public Builder()
        {
            Zones = Room.Player.Harness.Create<lockedCameraSystem>("Built Zones");
            Zones.eventTriggerScale = new Vector3(4f, 3f, 4f);
            ViewTemplate = Templates.CreatePrototype("Camera View Template");
            Entity axis = child(ViewTemplate, "Axis");
            Entity position = child(axis, "Position");
            // The pitch sits on the position child and not on the axis, so the two transforms are
            // distinct and a mix-up between them would show.
            position.Transform.LocalRotation = Quat.Euler(30f, 0f, 0f);
            Entity trigger = Trigger();
            trigger.Transform.SetParent(ViewTemplate.Transform, false);
            var carrier = ViewTemplate.AddComponent<cameraAxisComponentsInfo>();
            // These references point into the template itself. A placed view has to carry the
            // matching children of its own copy, or moving one view would move the template and
            // its siblings.
            carrier.cameraAxisInfo.axis = axis.Transform;
            carrier.cameraAxisInfo.cameraPosition = position.Transform;
            carrier.cameraAxisInfo.triggerTransform.Add(trigger.Transform);
            carrier.cameraAxisInfo.lookAtPlayerPosition = true;
            carrier.cameraAxisInfo.lookAtPlayerPositionSpeed = 10f;
            Zones.cameraTransformTemplate = ViewTemplate;
            // A second trigger is made because the first is now a child of the view template. This
            // one is the source for triggers added to a view later.
            Zones.cameraTriggerTemplate = Trigger();
            Room.Player.Frames(1);
        }

        /// <summary>A trigger volume, inactive until placed, whose entry tells the zone system who came in and then which view.</summary>
        static Entity Trigger()
        {
            Entity trigger = Templates.CreatePrototype("Trigger Template");
            // Switched off so that the template cannot fire; the copy placed with a view has to be
            // switched on again, which the first test checks.
            trigger.SetActive(false);
            trigger.AddComponent<BoxCollider>().IsTrigger = true;
            var events = trigger.AddComponent<eventTriggerSystem>();
            events.justCallOnTrigger = true;
            events.callFunctionEveryTimeTriggered = true;
            events.dontUseDelay = true;
            // The entry makes two calls in a fixed order: getPlayerObject receives the object that
            // came in, then setCameraTransform selects the view. The view change needs the player
            // to be known. The object to call and the object to send are left unset here and are
            // filled in when the trigger is placed.
            var entry = new eventTriggerSystem.eventInfo
            {
                name = "Camera", sendObjectDetected = true, sendObjectDetectedFunction = nameof(lockedCameraSystem.getPlayerObject), sendGameObject = true,
            };
            entry.functionNameList.Add(nameof(lockedCameraSystem.setCameraTransform));
            events.eventList.Add(entry);
            return trigger;
        }

        static Entity child(Entity parent, string name)
        {
            Entity e = Templates.CreatePrototype(name);
            // Passing false keeps the local pose, so the child sits at its parent's origin.
            e.Transform.SetParent(parent.Transform, false);
            return e;
        }

        public IEnumerable<string> Warnings => Room.Player.Warnings;

        /// <summary>
        /// Disposing the room is enough, since the zone system was created in its harness.
        /// </summary>
        public void Dispose() => Room.Dispose();
    }

    [Fact]
    public void A_zone_built_from_code_holds_the_placed_view_whose_trigger_then_switches_the_player_into_it()
    {
        using var b = new Builder();
        // An uneven position away from the origin shows that the view is placed where the main
        // camera stands and not at a default.
        b.Room.Player.MainCamera.Transform.Position = new Vector3(6f, 2.5f, -3f);

        b.Zones.addNewCameraZone();
        b.Zones.addNewCameraTransformElememnt(0);

        lockedCameraSystem.cameraElement zone = Assert.Single(b.Zones.lockedCameraList);
        Assert.Equal("New Camera Zone", zone.name);
        Assert.Equal("New Camera Zone", zone.parentList!.Entity.Name);
        lockedCameraSystem.cameraAxis view = Assert.Single(zone.cameraTransformList);
        Assert.Equal("Camera 1", view.name);
        Transform placed = view.cameraParentTransform!;
        Assert.Equal("Locked Camera Position 1", placed.Entity.Name);
        Assert.True(placed.Parent == zone.parentList);
        Assert.Equal(new Vector3(6f, 2.5f, -3f), placed.Position);
        // The record names the placed objects, not the template's, and keeps the template's settings.
        Assert.True(view.axis!.IsChildOf(placed) && view.cameraPosition!.IsChildOf(placed));
        Assert.True(view.lookAtPlayerPosition);
        Transform trigger = Assert.Single(view.triggerTransform);
        Assert.True(trigger.IsChildOf(placed) && trigger.Entity.ActiveSelf);
        // The placed copy must be wired to this zone system and to this view's own camera
        // position, since the template's entry names neither.
        eventTriggerSystem.eventInfo entry = trigger.Entity.GetComponent<eventTriggerSystem>()!.eventList[0];
        Assert.True(entry.objectToCall == b.Zones.Entity);
        Assert.True(entry.objectToSend == view.cameraPosition.Entity);

        b.Room.Player.Frames(2);
        // The carrier component only brings the settings over from the template. Two frames later
        // it is gone from the placed object, and the record in the list is what remains.
        Assert.True(placed.Entity.GetComponent<cameraAxisComponentsInfo>() == null);
        // The entry is reported by a direct call instead of moving the character into the volume,
        // so the test covers the wiring and not the physics.
        trigger.Entity.GetComponent<eventTriggerSystem>()!.checkTriggerEventEnterType(b.Room.Player.Character);
        b.Room.Player.Frames(2);

        Assert.Equal(playerCamera.typeOfCamera.locked, b.Room.Camera.cameraType);
        // This compares the record itself, so the camera has to use the one in the zone's list and
        // not a copy of it.
        Assert.True(b.Room.Camera.currentLockedCameraAxisInfo == view);
        Assert.Empty(b.Warnings);
    }

    [Fact]
    public void A_view_takes_the_editor_views_place_and_the_player_camera_can_be_put_into_it_from_the_list()
    {
        using var b = new Builder();
        b.Zones.addNewCameraZone();
        b.Zones.addNewCameraTransformElememnt(0);
        lockedCameraSystem.cameraAxis view = b.Zones.lockedCameraList[0].cameraTransformList[0];
        Transform editorView = b.Room.Player.MainCamera.Transform;
        // Position and rotation are both changed after the view was placed, so the match below can
        // only come from the call that follows.
        editorView.SetPositionAndRotation(new Vector3(-4f, 3f, 7f), Quat.Euler(20f, 135f, 0f));

        b.Zones.setLockedCameraToEditorCameraPosition(0, 0);
        // Small tolerances are needed because the world pose is stored relative to parents and
        // worked out again when read.
        Assert.True(Vector3.Distance(editorView.Position, view.cameraPosition!.Position) < 1e-4f);
        Assert.True(Quat.Angle(editorView.Rotation, view.cameraPosition.Rotation) < 0.01f);
        // There is no zone 3, so this call has to return without throwing and leave the view above
        // as it is.
        b.Zones.setLockedCameraToEditorCameraPosition(3, 0);

        b.Room.Player.Frames(2);
        // The player comes first, in the same order as in the trigger's entry, because the view
        // change acts on the player handed over here.
        b.Zones.getPlayerObject(b.Room.Player.Character);
        b.Zones.changeViewToCameraInEditor(0, 0);
        b.Room.Player.Frames(2);
        Assert.Equal(playerCamera.typeOfCamera.locked, b.Room.Camera.cameraType);
        Assert.True(b.Room.Camera.currentLockedCameraAxisInfo == view);
    }

    [Fact]
    public void Waypoints_triggers_and_pivots_are_made_under_the_view_with_their_names_and_removed_with_their_objects()
    {
        using var b = new Builder();
        b.Zones.addNewCameraZone();
        b.Zones.addNewCameraTransformElememnt(0);
        lockedCameraSystem.cameraAxis view = b.Zones.lockedCameraList[0].cameraTransformList[0];

        b.Zones.addWaypoint(0, 0);
        b.Zones.addWaypoint(0, 0);
        // The names count from 1 while the indices count from 0, so index 1 is Waypoint 2.
        Assert.Equal(new[] { "Waypoint 1", "Waypoint 2" }, view.waypointList.Select(w => w.Entity.Name));
        Assert.All(view.waypointList, w => Assert.Equal("Waypoint List Parent", w.Parent!.Entity.Name));
        Assert.True(view.waypointParentTransform!.Parent == view.cameraParentTransform);

        b.Zones.addCameraTrigger(0, 0);
        Assert.Equal(2, view.triggerTransform.Count);
        Transform added = view.triggerTransform[1];
        Assert.Equal("Camera Event Trigger", added.Entity.Name);
        // A new trigger starts on top of the view's first one and takes its scale from
        // eventTriggerScale, not from the template.
        Assert.Equal(view.triggerTransform[0].Position, added.Position);
        Assert.Equal(new Vector3(4f, 3f, 4f), added.LocalScale);
        Assert.True(added.Entity.GetComponent<eventTriggerSystem>()!.eventList[0].objectToSend == view.cameraPosition!.Entity);

        b.Zones.addLockedCameraPivot(0, 0);
        b.Zones.addLockedCameraPivot2_5d(0, 0);
        b.Zones.addLockedCameraPivotTopDown(0, 0);
        Assert.Equal("Camera Pivot", view.lockedCameraPivot!.Entity.Name);
        // The pivot and the look direction come from one call, and the direction hangs below the
        // pivot so that it moves along with it.
        Assert.Equal(("2.5d Pivot", "2.5d Look Direction"), (view.pivot2_5d!.Entity.Name, view.lookDirection2_5d!.Entity.Name));
        Assert.True(view.lookDirection2_5d.Parent == view.pivot2_5d);
        Assert.Equal(("Top Down Pivot", "Top Down Look Direction"), (view.topDownPivot!.Entity.Name, view.topDownLookDirection!.Entity.Name));

        // Held in a local because the list no longer leads to the transform once it is removed,
        // and the test still has to ask whether it is alive.
        Transform second = view.waypointList[1];
        // The last argument asks for the object to go together with its list entry.
        b.Zones.removeWaypoint(0, 0, 1, true);
        b.Zones.removeAllCameraTriggers(0, 0);
        b.Room.Player.Frames(1);
        Assert.Single(view.waypointList);
        Assert.False(EngineObject.IsAlive(second));
        Assert.Empty(view.triggerTransform);
        Assert.False(EngineObject.IsAlive(added));
        Assert.Empty(b.Warnings);
    }

    [Fact]
    public void A_duplicated_view_has_its_own_objects_and_settings_and_removing_views_and_zones_takes_their_objects()
    {
        using var b = new Builder();
        b.Zones.addNewCameraZone();
        b.Zones.addNewCameraTransformElememnt(0);
        lockedCameraSystem.cameraAxis source = b.Zones.lockedCameraList[0].cameraTransformList[0];
        // Changed on the record after the view was placed, so a copy with 40 must have been taken
        // from the source view and not from the template.
        source.fovValue = 40f;

        b.Zones.duplicateLockedCamera(0, 0);

        lockedCameraSystem.cameraAxis copy = b.Zones.lockedCameraList[0].cameraTransformList[1];
        Assert.Equal("Camera 2", copy.name);
        Assert.Equal(40f, copy.fovValue);
        Assert.True(copy.axis != source.axis && copy.cameraPosition != source.cameraPosition);
        Assert.True(copy.cameraPosition!.IsChildOf(copy.cameraParentTransform!));
        // A shared list would let a trigger added to or removed from one view change the other.
        Assert.NotSame(source.triggerTransform, copy.triggerTransform);
        Assert.True(copy.triggerTransform[0].Entity.GetComponent<eventTriggerSystem>()!.eventList[0].objectToSend == copy.cameraPosition.Entity);

        // Both transforms are fetched before anything is removed, while the records still lead to
        // them.
        Transform zoneObject = b.Zones.lockedCameraList[0].parentList!;
        Transform first = source.cameraParentTransform!;
        b.Zones.removeNewCameraTransformElememnt(0, 0, true);
        b.Room.Player.Frames(1);
        Assert.False(EngineObject.IsAlive(first));
        // Removing index 0 shifts the copy down to that index, so indices kept from before a
        // removal no longer fit.
        Assert.True(Assert.Single(b.Zones.lockedCameraList[0].cameraTransformList) == copy);

        b.Zones.setCameraParentListName("Cellar", 0);
        // The name is kept twice, in the record and on the scene object, and one call has to
        // change both.
        Assert.Equal(("Cellar", "Cellar"), (b.Zones.lockedCameraList[0].name, zoneObject.Entity.Name));
        b.Zones.removeAllCameraZones();
        b.Room.Player.Frames(1);
        Assert.Empty(b.Zones.lockedCameraList);
        Assert.False(EngineObject.IsAlive(zoneObject));
        Assert.Empty(b.Warnings);
    }

    [Fact]
    public void A_view_asked_of_a_missing_zone_or_without_a_template_is_refused_with_a_warning()
    {
        using var b = new Builder();
        // The list is still empty, so index 0 is out of range; the call has to warn and return,
        // not throw.
        b.Zones.addNewCameraTransformElememnt(0);
        Assert.Contains(b.Warnings, w => w.Contains("no zone 0", StringComparison.Ordinal));
        b.Zones.addNewCameraZone();
        b.Zones.cameraTransformTemplate = null;
        b.Zones.addNewCameraTransformElememnt(0);
        // The refusal must come before the list is touched, or an entry without objects would be
        // left behind.
        Assert.Empty(b.Zones.lockedCameraList[0].cameraTransformList);
        Assert.Contains(b.Warnings, w => w.Contains("cameraTransformTemplate", StringComparison.Ordinal));
    }

    [Fact]
    public void The_players_camera_places_zone_templates_at_the_origin_named_like_them_and_refuses_an_entry_without_one()
    {
        using var b = new Builder();
        playerCamera camera = b.Room.Camera;
        Entity cellar = Templates.CreatePrototype("Cellar Cameras");
        cellar.AddComponent<lockedCameraSystem>().lockedCameraList.Add(new lockedCameraSystem.cameraElement
        {
            name = "Cellar", cameraTransformList = { new lockedCameraSystem.cameraAxis { name = "Stairs" } },
        });
        // Index 0 is the entry without a template and index 1 the usable one.
        camera.lockedCameraTemplatesTypesList.Add(new playerCamera.lockedCameraTemplatesTypes { Name = "Empty" });
        camera.lockedCameraTemplatesTypesList.Add(new playerCamera.lockedCameraTemplatesTypes { Name = "Cellar", lockedCameraTemplate = cellar });
        // Counted after the template is made and before the refused call, so an equal count proves
        // that the call left nothing in the scene.
        int entities = b.Room.Player.Harness.Scene.RootEntities.Count;

        Assert.Null(camera.addNewLockedCameraTemplateTypeLevel(0));
        Assert.Contains(b.Warnings, w => w.Contains("'Empty'", StringComparison.Ordinal) && w.Contains("no template", StringComparison.Ordinal));
        Assert.Equal(entities, b.Room.Player.Harness.Scene.RootEntities.Count);

        // The name is matched without regard to case, since "cellar" has to pick the entry
        // "Cellar". This call only selects; the next one places the selection.
        camera.setTemporalLockedCameraTemplateNameToPlaceOnSceneFromEditor("cellar");
        camera.setTemporalLockedCameraTemplateToPlaceOnSceneFromEditor();
        // The placed object bears the template's name, "Cellar Cameras", and not the name of the
        // list entry.
        Entity placed = b.Room.Player.Harness.Scene.Find("Cellar Cameras")!;
        Assert.Equal(Vector3.Zero, placed.Transform.Position);
        lockedCameraSystem.cameraAxis start = placed.GetComponent<lockedCameraSystem>()!.lockedCameraList[0].cameraTransformList[0];
        // The template sets neither this flag nor the player, so placing must have marked the
        // first view as the starting one and tied it to this character.
        Assert.True(start.startGameWithThisView);
        Assert.True(start.playerForView == b.Room.Player.Character);
    }
}
