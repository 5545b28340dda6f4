/*
 * Edits the zones in lockedCameraList together with their scene objects, so that a record and its
 * entities come and go as one. Methods take zone and view indices, which zoneAt and viewAt check
 * with a warning before anything changes. A new or copied view passes through three steps in a
 * fixed order: duplicateCameraAxisValues copies the record, remapTransforms turns its references
 * to the new objects, and pointTriggers hands the finished view to its triggers. Edits that change
 * something end in updateComponent, except where a bulk removal passes refresh as false to update
 * once at its end.
 */
using System.Numerics;
using System.Reflection;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Orvane.Cameras;

// Building zones from code (a level tool): zones, views, triggers, waypoints and the optional pivots, each with its objects.
public partial class lockedCameraSystem
{
    public const string newCameraZoneName = "New Camera Zone";
    /// <summary>
    /// The number that follows is the view's place in its zone, counted from 1; the same number
    /// ends the view's own name.
    /// </summary>
    public const string cameraPositionNamePrefix = "Locked Camera Position ";
    public const string cameraViewNamePrefix = "Camera ";
    public const string cameraTriggerName = "Camera Event Trigger";
    public const string waypointNamePrefix = "Waypoint ";
    public const string waypointListParentName = "Waypoint List Parent";
    public const string cameraPivotName = "Camera Pivot";
    public const string pivot2_5dName = "2.5d Pivot", lookDirection2_5dName = "2.5d Look Direction";
    public const string topDownPivotName = "Top Down Pivot", topDownLookDirectionName = "Top Down Look Direction";
    public const string updateComponentText = "Update Locked Camera System";
    /// <summary>How far a new camera's ray looks for a surface to stand on.</summary>
    public const float placeCameraRayDistance = 200f;

    public void updateComponent() => ORV_Utils.updateComponent(this, updateComponentText);

    // --- zones ---

    public void addNewCameraZone()
    {
        Entity parent = createChild(newCameraZoneName, Transform);
        lockedCameraList.Add(new cameraElement { name = newCameraZoneName, parentList = parent.Transform });
        updateComponent();
    }

    /// <summary>
    /// Later zones move down one place, so an index held from before the call may name another
    /// zone. Pass refresh as false when removing several, and call updateComponent once afterwards.
    /// </summary>
    public void removeCameraZone(int index, bool refresh)
    {
        if (!zoneAt(index, out cameraElement? zone)) return;
        destroyObject(zone.parentList);
        lockedCameraList.RemoveAt(index);
        if (refresh) updateComponent();
    }

    public void removeAllCameraZones()
    {
        // Runs from the end because RemoveAt shifts the entries behind it. Counting up over three
        // zones would remove 0, then 1 (the old 2), and leave the old 1 standing.
        for (int i = lockedCameraList.Count - 1; i >= 0; i--) removeCameraZone(i, false);
        updateComponent();
    }

    public void setCameraParentListName(string newName, int index)
    {
        if (!zoneAt(index, out cameraElement? zone)) return;
        // The record and its parent entity carry the same name, so both change here; a zone
        // without a parent entity renames its record alone.
        zone.name = newName;
        if (zone.parentList != null) zone.parentList.Entity.Name = newName;
        updateComponent();
    }

    public void setGizmosState(bool state)
    {
        showGizmo = state;
        for (int i = 0; i < lockedCameraList.Count; i++)
        {
            if (lockedCameraList[i] != null) lockedCameraList[i].showGizmo = state;
        }
        updateComponent();
    }

    // --- views ---

    /// <summary>A copy of the view template, at the current view (or where its ray meets a surface), with the record it carries.</summary>
    public void addNewCameraTransformElememnt(int zoneIndex)
    {
        if (!zoneAt(zoneIndex, out cameraElement? zone)) return;
        if (cameraTransformTemplate == null)
        {
            Log.Warning($"lockedCameraSystem on '{Name}': no cameraTransformTemplate to place a new camera from");
            return;
        }
        Entity template = cameraTransformTemplate;
        // zoneParent makes the zone's parent entity if it has none, so the copy has a place in the
        // tree to hang from.
        Entity copy = EngineObject.Instantiate(template, zoneParent(zone));
        copy.Transform.Position = newCameraPlace();
        // Taken before the view joins the list: a zone with two views names the next one 3, on the
        // entity and on the record alike.
        int count = zone.cameraTransformList.Count + 1;
        copy.Name = cameraPositionNamePrefix + count;

        var view = new cameraAxis();
        cameraAxisComponentsInfo? carrier = copy.GetComponentInChildren<cameraAxisComponentsInfo>(true);
        if (carrier != null)
        {
            // The carried record refers to the template's own objects. Its values have to be in
            // the new view before remapTransforms can replace those references; without the second
            // step the view would move the template's camera instead of the copy's.
            duplicateCameraAxisValues(view, carrier.cameraAxisInfo);
            remapTransforms(view, template.Transform, copy.Transform);
            // The zone's list now owns the settings, so the carrier on the copy has done its work.
            // The template keeps its own for the next view.
            EngineObject.Destroy(carrier);
        }
        else Log.Warning($"lockedCameraSystem on '{Name}': cameraTransformTemplate '{template.Name}' carries no cameraAxisComponentsInfo; the view has default settings");
        // These three are set after the record is copied, since the copy writes over every public
        // field, the names and the parent included.
        view.name = cameraViewNamePrefix + count;
        view.zoneName = zone.name;
        view.cameraParentTransform = copy.Transform;

        // The template's triggers call this system with this view.
        List<eventTriggerSystem> triggers = new();
        copy.GetComponentsInChildren(triggers, true);
        for (int i = 0; i < triggers.Count; i++)
        {
            Transform trigger = triggers[i].Transform;
            // The carried record may already list these triggers. After the remap it names the
            // copy's objects, so Contains recognises them and a trigger is not entered twice.
            if (!view.triggerTransform.Contains(trigger)) view.triggerTransform.Add(trigger);
        }
        zone.cameraTransformList.Add(view);
        // Comes last because it reads triggerTransform and cameraPosition, which the steps above
        // fill in.
        pointTriggers(view);
        updateComponent();
    }

    public void removeNewCameraTransformElememnt(int zoneIndex, int viewIndex, bool refresh)
    {
        if (!viewAt(zoneIndex, viewIndex, out cameraElement? zone, out cameraAxis? view)) return;
        // The parent entity is preferred because it holds the view's whole set of objects; a view
        // without one loses the entity of its axis. With neither, just the record goes.
        destroyObject(view.cameraParentTransform != null ? view.cameraParentTransform : view.axis);
        zone.cameraTransformList.RemoveAt(viewIndex);
        if (refresh) updateComponent();
    }

    public void removeAllCameraTransformElements(int zoneIndex)
    {
        if (!zoneAt(zoneIndex, out cameraElement? zone)) return;
        // Backward, so that a removal does not shift the views still to be visited. With refresh
        // false the update runs once, below, and not for each view.
        for (int i = zone.cameraTransformList.Count - 1; i >= 0; i--) removeNewCameraTransformElememnt(zoneIndex, i, false);
        updateComponent();
    }

    /// <summary>A copy of the view's objects beside them, with a copy of its record pointing at the new objects.</summary>
    public void duplicateLockedCamera(int zoneIndex, int viewIndex)
    {
        if (!viewAt(zoneIndex, viewIndex, out cameraElement? zone, out cameraAxis? source)) return;
        // Whatever is chosen here is both what gets copied and the root that remapTransforms
        // measures paths from, so the two uses have to stay the same object.
        Transform? root = source.cameraParentTransform != null ? source.cameraParentTransform : source.axis;
        if (root == null)
        {
            Log.Warning($"lockedCameraSystem on '{Name}': view {zone.name} {source.name} has no objects to copy");
            return;
        }
        Entity copy = EngineObject.Instantiate(root.Entity, root.Parent);
        // The copy shares the source's parent, so equal local values put it exactly on top of the
        // source, to be moved from there.
        copy.Transform.SetLocalPositionAndRotation(root.LocalPosition, root.LocalRotation);
        int count = zone.cameraTransformList.Count + 1;
        copy.Name = cameraPositionNamePrefix + count;
        var view = new cameraAxis();
        duplicateCameraAxisValues(view, source);
        // The root itself maps to the copy's root, so cameraParentTransform is turned to the copy
        // here when it was the root, and needs no line of its own.
        remapTransforms(view, root, copy.Transform);
        // The name is replaced after the copy; zoneName is left as copied, since the duplicate
        // stays in the source's zone.
        view.name = cameraViewNamePrefix + count;
        zone.cameraTransformList.Add(view);
        pointTriggers(view);
        updateComponent();
    }

    /// <summary>
    /// Looked up once and shared by the copy and the remap. A public instance field added to
    /// cameraAxis is picked up by both without a change here; a property or a private field is not.
    /// </summary>
    static readonly FieldInfo[] cameraAxisFields = typeof(cameraAxis).GetFields(BindingFlags.Public | BindingFlags.Instance);

    /// <summary>Every setting of the source into the new record; lists are copied, not shared.</summary>
    public void duplicateCameraAxisValues(cameraAxis newCameraAxis, cameraAxis cameraAxisToCopy)
    {
        for (int i = 0; i < cameraAxisFields.Length; i++)
        {
            FieldInfo field = cameraAxisFields[i];
            object? value = field.GetValue(cameraAxisToCopy);
            // A list is a reference, so passing it on would let an edit to one view change the
            // other. The remap relies on this too, as it writes into the list in place. A list of
            // an element type not named here would still be shared by both records.
            if (value is List<Transform> transforms) value = new List<Transform>(transforms);
            else if (value is List<Entity?> entities) value = new List<Entity?>(entities);
            else if (value is List<Entity> plainEntities) value = new List<Entity>(plainEntities);
            field.SetValue(newCameraAxis, value);
        }
    }

    // --- triggers ---

    /// <summary>A trigger from the trigger template at the view's last trigger (or at the view), scaled for the level.</summary>
    public void addCameraTrigger(int zoneIndex, int viewIndex)
    {
        if (!viewAt(zoneIndex, viewIndex, out _, out cameraAxis? view)) return;
        if (cameraTriggerTemplate == null)
        {
            Log.Warning($"lockedCameraSystem on '{Name}': no cameraTriggerTemplate to place a trigger from");
            return;
        }
        // The trigger hangs under the view's trigger parent, else under the view's own parent,
        // else under this system.
        Transform? parentOrNone = firstAlive(view.cameraTriggerParentTransform, view.cameraParentTransform);
        Transform parent = parentOrNone != null ? parentOrNone : Transform;
        Entity trigger = EngineObject.Instantiate(cameraTriggerTemplate, parent);
        trigger.Name = cameraTriggerName;
        Transform? last = view.triggerTransform.Count > 0 ? view.triggerTransform[^1] : null;
        // The place is sought in order: last trigger, axis, view parent, and below that the new
        // trigger's own parent. A new trigger therefore starts on the last one and has to be moved
        // apart.
        Transform? at = firstAlive(last, firstAlive(view.axis, view.cameraParentTransform));
        trigger.Transform.Position = at != null ? at.Position : parent.Position;
        // This is a local scale, so a scaled parent multiplies it: a scale of 2 under a parent
        // scaled by 3 measures 6 in the world.
        trigger.Transform.LocalScale = eventTriggerScale;
        // Has to be listed before pointTriggers, which finds triggers through this list. The
        // view's older triggers are pointed again as well, with the same result.
        view.triggerTransform.Add(trigger.Transform);
        pointTriggers(view);
        updateComponent();
    }

    public void removeCameraTrigger(int zoneIndex, int viewIndex, int triggerIndex, bool refresh)
    {
        if (viewAt(zoneIndex, viewIndex, out _, out cameraAxis? view)) removeListed(view.triggerTransform, triggerIndex, refresh);
    }

    public void removeAllCameraTriggers(int zoneIndex, int viewIndex)
    {
        if (!viewAt(zoneIndex, viewIndex, out _, out cameraAxis? view)) return;
        // The last trigger goes first, so the indices still to come stay valid.
        for (int i = view.triggerTransform.Count - 1; i >= 0; i--) removeCameraTrigger(zoneIndex, viewIndex, i, false);
        updateComponent();
    }

    /// <summary>The scene editor selects the trigger; without an editor there is no selection to make.</summary>
    public void selectCurrentTrigger(int zoneIndex, int viewIndex, int triggerIndex) { }

    /// <summary>Every view's triggers call this system with their view again (after views were renamed, copied or moved).</summary>
    public void updateTriggers()
    {
        for (int i = 0; i < lockedCameraList.Count; i++)
        {
            cameraElement? zone = lockedCameraList[i];
            if (zone == null) continue;
            for (int j = 0; j < zone.cameraTransformList.Count; j++) pointTriggers(zone.cameraTransformList[j]);
        }
        updateComponent();
    }

    // The trigger's first entry calls this system and names the view by its camera position; a template kept inactive wakes up.
    void pointTriggers(cameraAxis view)
    {
        for (int i = 0; i < view.triggerTransform.Count; i++)
        {
            Transform? trigger = view.triggerTransform[i];
            if (trigger == null) continue;
            eventTriggerSystem? events = trigger.GetComponent<eventTriggerSystem>();
            if (events == null || events.eventList.Count == 0) continue;
            // Entry 0 belongs to this system and is overwritten on each call; further entries in
            // the list are left as they are.
            eventTriggerSystem.eventInfo entry = events.eventList[0];
            entry.objectToCall = Entity;
            // The view is identified by its camera position's entity, so a view without one sends
            // null, and its trigger is not woken below.
            entry.objectToSend = view.cameraPosition != null ? view.cameraPosition.Entity : null;
            if (view.cameraPosition != null && !trigger.Entity.ActiveSelf) trigger.Entity.SetActive(true);
        }
    }

    // --- waypoints ---

    public void addWaypoint(int zoneIndex, int viewIndex)
    {
        if (!viewAt(zoneIndex, viewIndex, out _, out cameraAxis? view)) return;
        // The first waypoint makes the common parent, and later ones reuse it.
        if (view.waypointParentTransform == null)
            view.waypointParentTransform = createChild(waypointListParentName, viewParent(view)).Transform;
        Entity point = createChild(waypointNamePrefix + (view.waypointList.Count + 1), view.waypointParentTransform!);
        Transform? last = view.waypointList.Count > 0 ? view.waypointList[^1] : null;
        // A new point starts on the last waypoint, or on the axis for the first; with neither it
        // stays where createChild put it under the list parent.
        Transform? at = firstAlive(last, view.axis);
        if (at != null) point.Transform.Position = at.Position;
        view.waypointList.Add(point.Transform);
        updateComponent();
    }

    public void removeWaypoint(int zoneIndex, int viewIndex, int waypointIndex, bool refresh)
    {
        if (viewAt(zoneIndex, viewIndex, out _, out cameraAxis? view)) removeListed(view.waypointList, waypointIndex, refresh);
    }

    public void removeAllWaypoints(int zoneIndex, int viewIndex)
    {
        if (!viewAt(zoneIndex, viewIndex, out _, out cameraAxis? view)) return;
        // Empties the list from its end. The list parent is kept, and the next addWaypoint uses it
        // again.
        for (int i = view.waypointList.Count - 1; i >= 0; i--) removeWaypoint(zoneIndex, viewIndex, i, false);
        updateComponent();
    }

    // --- the optional pivots of a view ---

    public void addLockedCameraPivot(int zoneIndex, int viewIndex)
    {
        // A view holds one such pivot. A second call returns without a change or a warning, so a
        // pivot already placed by hand is not reset.
        if (!viewAt(zoneIndex, viewIndex, out _, out cameraAxis? view) || view.lockedCameraPivot != null) return;
        view.lockedCameraPivot = createChild(cameraPivotName, viewParent(view), view.axis).Transform;
        updateComponent();
    }

    public void addLockedCameraPivot2_5d(int zoneIndex, int viewIndex)
    {
        if (!viewAt(zoneIndex, viewIndex, out _, out cameraAxis? view) || view.pivot2_5d != null) return;
        Entity pivot = createChild(pivot2_5dName, viewParent(view), view.axis);
        view.pivot2_5d = pivot.Transform;
        // Made as a child of the pivot and given no pose of its own, so it moves and turns along
        // with the pivot.
        view.lookDirection2_5d = createChild(lookDirection2_5dName, pivot.Transform).Transform;
        updateComponent();
    }

    public void addLockedCameraPivotTopDown(int zoneIndex, int viewIndex)
    {
        // The same rule as for the other pivots: an existing one is kept with its look direction.
        if (!viewAt(zoneIndex, viewIndex, out _, out cameraAxis? view) || view.topDownPivot != null) return;
        Entity pivot = createChild(topDownPivotName, viewParent(view), view.axis);
        view.topDownPivot = pivot.Transform;
        view.topDownLookDirection = createChild(topDownLookDirectionName, pivot.Transform).Transform;
        updateComponent();
    }

    // --- aligning a view and the editor view ---

    /// <summary>The view's camera takes the editor view's place and direction.</summary>
    public void setLockedCameraToEditorCameraPosition(int zoneIndex, int viewIndex)
    {
        if (!viewAt(zoneIndex, viewIndex, out _, out cameraAxis? view) || view.cameraPosition == null) return;
        Camera? editorView = Camera.Main;
        if (editorView == null) return;
        // Written in world space, so the camera matches the editor view whatever the view's
        // parents are. The axis and the pivots are not written here.
        view.cameraPosition.SetPositionAndRotation(editorView.Transform.Position, editorView.Transform.Rotation);
        updateComponent();
    }

    /// <summary>The editor view moves to the view's camera.</summary>
    public void setEditorCameraPositionToLockedCamera(int zoneIndex, int viewIndex)
    {
        if (viewAt(zoneIndex, viewIndex, out _, out cameraAxis? view)) setEditorCameraPosition(view.cameraPosition);
    }

    public void setEditorCameraPosition(Transform? transform) => ORV_Utils.alignViewToPositionRotation(transform);

    /// <summary>The player's camera enters the view, as its trigger would have it.</summary>
    public void changeViewToCameraInEditor(int zoneIndex, int viewIndex)
    {
        // Sends the same entity that pointTriggers stores as objectToSend, which is why a view
        // without a camera position cannot be entered this way.
        if (viewAt(zoneIndex, viewIndex, out _, out cameraAxis? view) && view.cameraPosition != null) setCameraTransform(view.cameraPosition.Entity);
    }

    // --- helpers ---

    bool zoneAt(int index, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out cameraElement? zone)
    {
        // An index out of range and an empty slot both end as null and share the warning. With
        // three zones, -1 and 3 are refused just as a null entry at 1 is. After true, callers may
        // use the zone without a null check.
        zone = index >= 0 && index < lockedCameraList.Count ? lockedCameraList[index] : null;
        if (zone != null) return true;
        Log.Warning($"lockedCameraSystem on '{Name}': there is no zone {index}");
        return false;
    }

    bool viewAt(int zoneIndex, int viewIndex, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out cameraElement? zone,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out cameraAxis? view)
    {
        // An out value must be set before the early return. A bad zone index is reported by zoneAt
        // alone, so a failed call logs one warning, not two.
        view = null;
        if (!zoneAt(zoneIndex, out zone)) return false;
        view = viewIndex >= 0 && viewIndex < zone.cameraTransformList.Count ? zone.cameraTransformList[viewIndex] : null;
        if (view != null) return true;
        Log.Warning($"lockedCameraSystem on '{Name}': zone {zone.name} has no view {viewIndex}");
        return false;
    }

    Transform zoneParent(cameraElement zone)
    {
        // The parent is made on demand and stored in the zone, so the next view finds it. An empty
        // zone name falls back to the default one.
        if (zone.parentList == null) zone.parentList = createChild(zone.name.Length > 0 ? zone.name : newCameraZoneName, Transform).Transform;
        return zone.parentList!;
    }

    Transform viewParent(cameraAxis view) => view.cameraParentTransform != null ? view.cameraParentTransform : Transform;

    static Transform? firstAlive(Transform? first, Transform? second) => first != null ? first : second != null ? second : null;

    Entity createChild(string name, Transform parent, Transform? at = null)
    {
        // Without a scene the entity is created on its own and is tied to the tree only by the
        // parent set below.
        Entity e = Entity.Scene != null ? Entity.Scene.CreateEntity(name) : new Entity(name);
        e.Transform.SetParent(parent, false);
        // The world pose is set after the parent, so that the local values are worked out against
        // that parent; in the other order, attaching could move the child.
        if (at != null) e.Transform.SetPositionAndRotation(at.Position, at.Rotation);
        return e;
    }

    // A view's trigger or waypoint taken out of its list with its entity; an index outside the list changes nothing.
    void removeListed(List<Transform> list, int index, bool refresh)
    {
        if (index < 0 || index >= list.Count) return;
        // The entity is read from the list, so it has to be destroyed before its entry is removed.
        destroyObject(list[index]);
        list.RemoveAt(index);
        if (refresh) updateComponent();
    }

    static void destroyObject(Transform? t)
    {
        if (t != null) EngineObject.Destroy(t.Entity);
    }

    // The current view of the level tool is the main camera's; with a ray, the surface it looks at.
    Vector3 newCameraPlace()
    {
        Camera? view = Camera.Main;
        if (view == null) return Transform.Position;
        Transform t = view.Transform;
        // Without a hit within the ray's distance on the chosen layers, the camera's own position
        // is used; without a main camera, this system's.
        if (useRaycastToPlaceCameras && Physics.Raycast(t.Position, t.Forward, out RaycastHit hit, placeCameraRayDistance, layerToPlaceNewCamera))
            return hit.Point;
        return t.Position;
    }

    // A copied record still names the source's objects: each one under the source root is found at the same place under the copy.
    static void remapTransforms(cameraAxis view, Transform from, Transform to)
    {
        for (int i = 0; i < cameraAxisFields.Length; i++)
        {
            FieldInfo field = cameraAxisFields[i];
            // Single transforms and lists of transforms are turned to the copy; fields of other
            // types, entity lists among them, keep the copied value.
            if (field.FieldType == typeof(Transform)) field.SetValue(view, remap((Transform?)field.GetValue(view), from, to));
            else if (field.GetValue(view) is List<Transform> list)
            {
                for (int j = 0; j < list.Count; j++)
                {
                    Transform? mapped = remap(list[j], from, to);
                    // Replaces the entry in place, so the list must already be the view's own.
                    // remap gives null only for an empty entry, which is left as it is.
                    if (mapped != null) list[j] = mapped;
                }
            }
        }
    }

    /// <summary>
    /// Finds the counterpart by child indices, not by names, so both trees must still have the same
    /// child order when this runs. For the third child of the root's first child the walk up notes
    /// 2, then 0; read backward under the copy that is child 0, then its child 2. The root gives an
    /// empty path and so maps to the copy's root.
    /// </summary>
    static Transform? remap(Transform? t, Transform from, Transform to)
    {
        if (t == null) return null;
        var pathScratch = new List<int>();
        Transform? walk = t;
        while (walk != null && walk != from)
        {
            pathScratch.Add(walk!.GetSiblingIndex());
            walk = walk.Parent;
        }
        // The walk passed the top without meeting the root, so the object lies outside the copied
        // tree. Source and copy go on sharing it.
        if (walk == null) return t;
        Transform mapped = to;
        for (int i = pathScratch.Count - 1; i >= 0; i--)
        {
            int index = pathScratch[i];
            // If the copy has no child at this place, the old reference is kept rather than
            // dropped.
            if (index >= mapped.ChildCount) return t;
            mapped = mapped.GetChild(index);
        }
        return mapped;
    }
}
