/*
 * Turns an entity into something characters can walk to and use, and keeps track of the navigation
 * systems standing at it. tryGetPositionForNavMesh resolves the approach point through
 * getPositionForNavMesh, while usePointAndClickElement flips between used and unused and picks the
 * matching event list. Both trigger callbacks go to checkTrigger, which maintains
 * playerNavMeshSystemList; setElementEnabledState walks that list to close panels. The first frame
 * fills in the collider and the followed transform and sets elementInstantiated, before which
 * enabling and disabling are ignored.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;
using Orvane.Engine.Rendering;

namespace Orvane.Character;

/// <summary>
/// A clickable thing in point-and-click mode: a device to walk to and use, a vehicle, a friend or an enemy.
/// Pressing it walks the character to its approach point; characters standing in its trigger register here.
/// </summary>
public class pointAndClickElement : Component
{
    public enum typeOfObject
    {
        device = 0,
        vehicle = 1,
        friend = 2,
        enemy = 3,
    }

    /// <summary>
    /// Writing this field directly leaves the collider and the panels alone; setElementEnabledState
    /// changes them together.
    /// </summary>
    public bool elementEnabled = true;
    public typeOfObject elementType = typeOfObject.device;
    public bool useOnOffDeviceState;
    public bool isPickup;
    public bool activePanelAfterStopUse;
    public bool disablePanelAfterUse;
    public bool followObjectToUsePosition;
    public bool useFrontRearPositionForNavMesh;
    public bool useCustomElementMinDistance;
    public float customElementMinDistance;
    public bool useCustomElementName;
    public string customElementName = string.Empty;
    /// <summary>
    /// Bit mask tested in checkTrigger: bit n admits layer n, so layer 3 needs the value 8, and a
    /// mask of 0 admits nobody.
    /// </summary>
    public int layerForElements;
    public bool useElementTextInfo;
    public string elementTextInfo = string.Empty;
    public EventList activateElementEvent = new();
    public EventList deactivateElementEvent = new();
    public bool useEventsOnHover;
    public EventList eventOnHoverOn = new();
    public EventList eventOnHoverOff = new();
    public Entity? objectToUse;
    public Transform? positionForNavMesh;
    public Transform? frontPositionForNavMesh;
    public Transform? rearPositionForNavMesh;
    public Collider? mainCollider;
    public Transform? objectToFollow;
    public bool showGizmo;
    public Color gizmoLabelColor = new(0f, 1f, 0f, 1f);
    public Color gizmoColor = Color.White;
    public float gizmoRadius = 0.3f;

    [NotStored] public bool usingElement;
    [NotStored] public bool hovervingPointAndClickElement;
    /// <summary>
    /// Holds each system at most once. An entry can outlive its object, so check IsAlive before
    /// calling it.
    /// </summary>
    [NotStored] public readonly List<playerNavMeshSystem> playerNavMeshSystemList = new();
    [NotStored] public bool elementInstantiated;

    bool _warnedNoApproach;
    bool _warnedNoObjectToUse;

    protected override void OnFirstFrame()
    {
        // Replaces an objectToFollow set beforehand, but only when following is on and objectToUse
        // exists; otherwise the earlier one stays.
        if (followObjectToUsePosition && objectToUse != null) objectToFollow = objectToUse.Transform;
        if (mainCollider == null) mainCollider = Entity.GetComponent<Collider>();
        if (elementType == typeOfObject.device && objectToUse == null) warnNoObjectToUse();
        elementInstantiated = true;
    }

    protected override void OnFrame()
    {
        // Position alone is copied; the rotation stays the element's own, and with it the front
        // and rear sides.
        if (followObjectToUsePosition && objectToFollow != null) Transform.Position = objectToFollow.Position;
    }

    public void setElementEnabledState(bool state)
    {
        // An early call is dropped, not postponed: until the first frame has run, mainCollider may
        // still be null and would miss the change.
        if (!Enabled || !elementInstantiated) return;
        elementEnabled = state;
        if (mainCollider != null) mainCollider.Enabled = state;
        // Panels are closed on enabling as well as on disabling, and the systems stay registered.
        for (int i = 0; i < playerNavMeshSystemList.Count; i++)
            if (EngineObject.IsAlive(playerNavMeshSystemList[i])) playerNavMeshSystemList[i].disablePanelInfo();
    }

    public void setHoveringPointAndClickElementState(bool state)
    {
        hovervingPointAndClickElement = state;
        if (!useEventsOnHover) return;
        if (state) eventOnHoverOn.Invoke();
        else eventOnHoverOff.Invoke();
    }

    public void usePointAndClickElement()
    {
        // The first call picks activateElementEvent, the second deactivateElementEvent, the third
        // activates again.
        usingElement = !usingElement;
        EventList list = usingElement ? activateElementEvent : deactivateElementEvent;
        if (list.entries.Count > 0 || list.ListenerCount > 0) list.Invoke();
    }

    public void removeElement() => EngineObject.Destroy(Entity);

    public bool isDevice() => elementType == typeOfObject.device;

    public bool isFriend() => elementType == typeOfObject.friend;

    public bool isEnemy() => elementType == typeOfObject.enemy;

    public bool checkIfRemove() => isPickup;

    public Entity? getElementToUse()
    {
        if (objectToUse == null) warnNoObjectToUse();
        return objectToUse;
    }

    public string getPointAndClickElementTextInfo() => elementTextInfo;

    /// <summary>The approach point for a player there: the single point, or the front or rear one by the player's side.</summary>
    public Transform? getPositionForNavMesh(Vector3 playerPosition)
    {
        if (!useFrontRearPositionForNavMesh) return positionForNavMesh;
        Vector3 toPlayer = playerPosition - Transform.Position;
        float length = toPlayer.Length();
        // A player at the element's own position has no direction; the zero vector avoids a
        // division by zero, gives a dot of 0 and so picks the rear point.
        toPlayer = length < 0.00001f ? Vector3.Zero : toPlayer / length;
        // With Forward (0, 0, 1) and the element at the origin, a player at (0, 0, 5) gives 1 and
        // the front point; one at (4, 0, 0) gives 0, so exactly sideways counts as rear.
        return Vector3.Dot(Transform.Forward, toPlayer) > 0f ? frontPositionForNavMesh : rearPositionForNavMesh;
    }

    /// <summary>The approach point's position; false (told once) when the element has none.</summary>
    public bool tryGetPositionForNavMesh(Vector3 playerPosition, out Vector3 position)
    {
        Transform? point = getPositionForNavMesh(playerPosition);
        if (EngineObject.IsAlive(point))
        {
            position = point!.Position;
            return true;
        }
        // Zero only fills the out parameter and is no destination, so callers must test the result
        // first.
        position = Vector3.Zero;
        if (!_warnedNoApproach)
        {
            _warnedNoApproach = true;
            Log.Warning($"pointAndClickElement on '{Entity.Name}': no approach point is set; the element cannot be walked to");
        }
        return false;
    }

    void warnNoObjectToUse()
    {
        if (_warnedNoObjectToUse) return;
        _warnedNoObjectToUse = true;
        Log.Warning($"pointAndClickElement on '{Entity.Name}': objectToUse is not set; there is no device to use");
    }

    // --- characters in the trigger ---

    protected override void OnTriggerEnter(Collider other) => checkTrigger(other, true);

    protected override void OnTriggerExit(Collider other) => checkTrigger(other, false);

    internal void checkTrigger(Collider other, bool entering)
    {
        Entity entity = other.Entity;
        if ((layerForElements & (1 << entity.Layer)) == 0) return;
        playerComponentsManager? hub = entity.GetComponent<playerComponentsManager>();
        if (hub == null || hub.mainPlayerNavMeshSystem == null) return;
        playerNavMeshSystem system = hub.mainPlayerNavMeshSystem;
        if (entering)
        {
            // A character already listed is not added again, so the single Remove on exit clears
            // it.
            if (!playerNavMeshSystemList.Contains(system)) playerNavMeshSystemList.Add(system);
            system.setPointAndClickDetectedState(true);
        }
        else
        {
            playerNavMeshSystemList.Remove(system);
            system.setPointAndClickDetectedState(false);
        }
    }
}
