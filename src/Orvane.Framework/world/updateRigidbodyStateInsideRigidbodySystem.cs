/*
 * Carries along the bodies that enter a trigger on a moving carrier. Trigger events and the public
 * add and remove methods lead to add and release, which keep gameObjectList and rigidbodyInfoList
 * in step, one index per rider. Loose bodies are parented to the carrier, while players stay
 * unparented and only their camera is. After each frame with riders, OnAfterFrame compares the
 * carrier's pose with the last stored one, passes the difference to players and copies the
 * carrier's spin to loose bodies.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.World;

/// <summary>
/// A moving body that others ride in (a cargo bed, a deck): loose bodies entering its trigger are parented
/// under it and spin with it; players get its movement of each frame as an external force and turn with its yaw.
/// </summary>
public class updateRigidbodyStateInsideRigidbodySystem : Component
{
    public bool detectObjectsEnabled = true;
    public int layerMask;
    public bool useTagList;
    public List<string> tagList = new();
    public bool showDebugPrint;
    public bool useEventsOnAddObject;
    public EventList<Entity> eventOnAddObject = new();
    public bool useEventOnRemoveObject;
    public EventList<Entity> eventOnRemoveObject = new();
    public Rigidbody? mainRigidbody;
    public Transform? mainParent;
    public Transform? mainTransform;

    public sealed class rigidbodyInfo
    {
        public Entity? mainObject;
        public Rigidbody? mainRigidbody;
        public bool isPlayer;
        public playerController? mainPlayerController;
    }

    /// <summary>
    /// Holds the entity that entered; the record at the same index holds the body's entity, which
    /// for a player can be another one. Entries must be added and removed in pairs.
    /// </summary>
    [NotStored] public List<Entity> gameObjectList = new();
    [NotStored] public List<rigidbodyInfo> rigidbodyInfoList = new();
    [NotStored] public bool objectsOnList;
    /// <summary>
    /// The carrier's pose at the previous update, from which each frame's movement and turn are
    /// taken.
    /// </summary>
    [NotStored] public Vector3 lastPosition;
    [NotStored] public Vector3 lastEulerAngles;
    [NotStored] public Rigidbody? currentRigidbody;
    [NotStored] public rigidbodyInfo? currentRigidbodyInfo;

    protected override void OnFirstFrame()
    {
        if (mainTransform == null) mainTransform = Transform;
        lastPosition = mainTransform.Position;
        lastEulerAngles = mainTransform.EulerAngles;
        if (mainRigidbody == null) mainRigidbody = Entity.GetComponent<Rigidbody>();
        if (mainRigidbody == null)
            Log.Warning($"updateRigidbodyStateInsideRigidbodySystem on '{Entity.Name}': no rigid body; loose bodies inside do not spin with it");
    }

    /// <summary>The vehicle asks this to ignore collisions with what rides inside it.</summary>
    public bool checkIfObjectOnList(Entity? objectToCheck) => objectToCheck != null && gameObjectList.Contains(objectToCheck);

    protected override void OnTriggerEnter(Collider other) => checkTriggerType(other, true);

    protected override void OnTriggerExit(Collider other) => checkTriggerType(other, false);

    public void addGameObject(Entity? objectToAdd)
    {
        if (!detectObjectsEnabled || objectToAdd == null) return;
        Collider? collider = objectToAdd.GetComponent<Collider>();
        // Goes through the trigger check, so the layer and tag filter applies here too; an entity
        // without a collider is not added.
        if (collider != null) checkTriggerType(collider, true);
    }

    public void removeGameObject(Entity? objectToRemove)
    {
        if (!detectObjectsEnabled || objectToRemove == null) return;
        Collider? collider = objectToRemove.GetComponent<Collider>();
        if (collider != null) checkTriggerType(collider, false);
        else release(objectToRemove);
    }

    /// <summary>Every entry is released, whatever its layer or tag is now: nothing stays parented to a carrier going away.</summary>
    public void removeAllObjects()
    {
        // Runs backwards, and the index is tested again on each pass because release shortens the
        // list and fires an event whose listeners may change it too.
        for (int i = gameObjectList.Count - 1; i >= 0; i--)
            if (i < gameObjectList.Count && gameObjectList[i] != null) release(gameObjectList[i]);
        dropDestroyed();
    }

    protected override void OnDestroy()
    {
        if (Time.DeltaTime > 0f) removeAllObjects();
    }

    /// <summary>
    /// Either test is enough. The layer test looks for one bit: layer 3 is bit 8, so a mask of 12
    /// accepts layers 2 and 3.
    /// </summary>
    bool accepted(Entity entity) =>
        (layerMask & (1 << entity.Layer)) != 0 || (useTagList && tagList.Contains(entity.Tag));

    public void checkTriggerType(Collider? collider, bool entering)
    {
        if (!detectObjectsEnabled || collider == null || collider.IsTrigger) return;
        Entity entity = collider.Entity;
        if (!accepted(entity)) return;
        if (entering) add(entity);
        else release(entity);
        dropDestroyed();
    }

    void add(Entity entity)
    {
        // An entity with several colliders enters more than once but gets only one entry.
        if (gameObjectList.Contains(entity))
        {
            objectsOnList = rigidbodyInfoList.Count > 0;
            return;
        }
        Rigidbody? body = entity.GetComponent<Rigidbody>();
        playerComponentsManager? hub = entity.GetComponent<playerComponentsManager>();
        playerController? controller = hub != null ? hub.mainPlayerController : null;
        if (controller != null)
        {
            // A player's body comes from its controller, not from the entity that touched the
            // trigger.
            body = controller.mainRigidbody;
            controller.setUpdatePlayerCameraPositionOnFixedUpdateActiveState(true);
            controller.setMovingInsideVehicleState(true);
            Entity? cameraObject = controller.getPlayerCameraGameObject();
            if (cameraObject != null && mainParent != null) cameraObject.Transform.SetParent(mainParent, true);
            playerCamera? camera = controller.getPlayerCameraManager();
            if (camera != null)
            {
                camera.setMovingInsideVehicleState(true);
                camera.setUseSmoothCameraFollowState(true);
            }
        }
        // Without a body nothing is recorded, which keeps both lists the same length.
        if (body == null) return;
        Transform carrier = mainTransform != null ? mainTransform : Transform;
        // OnAfterFrame does not store the pose while the list is empty. Without this refresh, a
        // carrier that drove 50 units empty would pass all 50 to its next player in one frame.
        lastPosition = carrier.Position;
        lastEulerAngles = carrier.EulerAngles;
        var info = new rigidbodyInfo { mainObject = body.Entity, mainRigidbody = body, isPlayer = controller != null, mainPlayerController = controller };
        // Players are left out because they get the carrier's movement from OnAfterFrame; a parent
        // would move them a second time.
        if (controller == null && mainParent != null) body.Transform.SetParent(mainParent, true);
        rigidbodyInfoList.Add(info);
        if (useEventsOnAddObject) eventOnAddObject.Invoke(body.Entity);
        gameObjectList.Add(entity);
        if (showDebugPrint) Log.Info("adding rigidbody to the list: " + entity.Name);
        objectsOnList = true;
    }

    void release(Entity entity)
    {
        int index = gameObjectList.IndexOf(entity);
        // An entity that is not listed has nothing to undo, so only the flag is refreshed.
        if (index < 0 || index >= rigidbodyInfoList.Count)
        {
            objectsOnList = rigidbodyInfoList.Count > 0;
            return;
        }
        rigidbodyInfo info = rigidbodyInfoList[index];
        playerController? controller = info.mainPlayerController;
        if (info.isPlayer && controller != null)
        {
            controller.setUpdatePlayerCameraPositionOnFixedUpdateActiveState(false);
            controller.setMovingInsideVehicleState(false);
            // Clears the extra velocity so that none of the ride's movement stays with a player
            // who has left.
            controller.setExtraCharacterVelocity(Vector3.Zero);
            Entity? cameraObject = controller.getPlayerCameraGameObject();
            if (cameraObject != null) cameraObject.Transform.SetParent(null, true);
            playerCamera? camera = controller.getPlayerCameraManager();
            if (camera != null)
            {
                camera.setOriginalUseSmoothCameraFollowState();
                camera.setMovingInsideVehicleState(false);
            }
        }
        else if (info.mainRigidbody != null) info.mainRigidbody.Transform.SetParent(null, true);
        // Fired after the rider is detached but before its entries go, so listeners can still find
        // it in the lists.
        if (useEventOnRemoveObject && info.mainObject != null) eventOnRemoveObject.Invoke(info.mainObject);
        rigidbodyInfoList.RemoveAt(index);
        gameObjectList.RemoveAt(index);
        if (showDebugPrint) Log.Info("removing rigidbody from the list: " + entity.Name);
        objectsOnList = rigidbodyInfoList.Count > 0;
    }

    /// <summary>
    /// Removes records whose body is gone, together with the entity at the same index, so later
    /// indexes still match.
    /// </summary>
    void dropDestroyed()
    {
        for (int i = rigidbodyInfoList.Count - 1; i >= 0; i--)
        {
            if (rigidbodyInfoList[i].mainRigidbody != null) continue;
            rigidbodyInfoList.RemoveAt(i);
            if (i < gameObjectList.Count) gameObjectList.RemoveAt(i);
        }
        objectsOnList = rigidbodyInfoList.Count > 0;
    }

    protected override void OnAfterFrame()
    {
        if (!objectsOnList) return;
        Transform carrier = mainTransform != null ? mainTransform : Transform;
        Vector3 position = carrier.Position;
        Vector3 euler = carrier.EulerAngles;
        // A carrier without a body gives zero, and the loop then sets the loose bodies' spin to
        // zero each frame.
        Vector3 spin = mainRigidbody != null ? mainRigidbody.AngularVelocity : Vector3.Zero;
        for (int i = 0; i < rigidbodyInfoList.Count; i++)
        {
            rigidbodyInfo info = rigidbodyInfoList[i];
            // Both fields are left pointing at the last record visited once the loop ends.
            currentRigidbodyInfo = info;
            currentRigidbody = info.mainRigidbody;
            if (info.mainRigidbody == null) continue;
            if (!info.isPlayer) info.mainRigidbody.AngularVelocity = spin;
            else if (info.mainPlayerController != null)
            {
                // This is the distance covered since the last frame in world space, not a speed:
                // it is not divided by the frame time.
                info.mainPlayerController.setMovingInsideVehicleState(position - lastPosition);
                // The player circles the carrier's position by the change in yaw only; pitch and
                // roll are not passed on. DeltaAngle takes the short way round, so going from 350
                // to 10 degrees turns by 20 and not by -340.
                info.mainRigidbody.Transform.RotateAround(position, Vector3.UnitY, MathUtil.DeltaAngle(lastEulerAngles.Y, euler.Y));
            }
        }
        // Stored after the loop, so each player in it is given the same difference.
        lastPosition = position;
        lastEulerAngles = euler;
    }
}
