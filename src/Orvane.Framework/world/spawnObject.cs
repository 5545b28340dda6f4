/*
 * Places copies of template entities in the scene. activateSpawnObject passes the single template
 * or each list entry to createObject, which makes its chance and limit checks, asks
 * getPositionToSpawnObject for a place, takes a copy from the pool or a new instance, and then
 * sets its parent, pose and scale before the events go out. raycastNormal links placing and
 * tilting: the position method sets it, createObject reads it and clears it at the end. The limit
 * counts spawnedObjectList, which createObject fills only while storeSpawnedObjects is on, so the
 * limit depends on that setting.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;

namespace Orvane.World;

/// <summary>
/// Makes copies of templates at a spawn point (or a custom place, a random point within a radius, dropped
/// onto a surface by a ray), by chance and within a limit of living copies; each copy can be handed to an
/// event and to its own remote events.
/// </summary>
public class spawnObject : Component
{
    public const string noObjectWarning = "There is no any object to spawn configured in the spawn objects component, make sure to apply the proper settings to spawn the object.";

    public class remoteEventInfo
    {
        public string remoteEventName = "";
        public bool remoteEventEnabled;
    }

    public bool spawnObjectEnabled = true;
    public Entity? objectToSpawn;
    public Transform? spawnPosition;
    /// <summary>
    /// Zero or less turns the random offset off.
    /// </summary>
    public float radiusToSpawn;
    public bool setObjectRotation = true;
    public bool setObjectScale;
    public Vector3 newObjectScale;
    public bool spawnAmountOfSameObject;
    public int amountOfSameObjectToSpawn;
    public bool spawnObjectsOnStart;
    public bool spawnObjectFromPoolingSystem;
    public bool checkORV_PoolingElementOnSpawnedObject;
    public bool useSpawnReferencePosition;
    public Transform? spawnReferencePosition;
    public bool setSpawnedObjectParent;
    public Transform? spawnedObjectParent;
    public bool useRaycastToSpawnObject;
    /// <summary>
    /// Passed to the raycast as its layer mask, not as a layer index.
    /// </summary>
    public int layerToSpawnObject;
    public bool useInfiniteRaycastDistance;
    public float raycastDistance;
    public Vector3 raycastSpawnObjectOffset;
    public bool launchRaycastToDownDirection;
    public bool adjustSpawnedObjectToSurfaceNormal;
    public bool ignoreRigidbodiesOnRaycast;
    public bool spawnObjectList;
    public List<Entity?> objectListToSpawn = new();
    public bool storeSpawnedObjects;
    public List<Entity?> spawnedObjectList = new();
    public bool useSpawnLimitAmount;
    public int spawnLimitAmount;
    public bool checkIfObjectsSpawnedAreDead;
    public EventList eventOnLimitReached = new();
    public EventList eventOnLimitNotReached = new();
    public bool useRandomPossibilityToSpawn;
    public float possibilityToSpawn;
    public bool sendSpawnedObjectOnEvent;
    public EventList<Entity> eventToSendSPawnedObject = new();
    public bool sendSpawnedObjectOnRemoteEvent;
    public string remoteEventToSendObject = "";
    public bool useRemoveEventList;
    public List<remoteEventInfo> removeEventNameList = new();
    public bool showGizmo;

    /// <summary>
    /// A stored result, refreshed by checkIfSpawnObjectsListNull and removeSpawnedObjectFromList;
    /// it can lag behind the list in between.
    /// </summary>
    [NotStored] public int currentNumberOfSpawnObjects;
    [NotStored] public Entity? lastObjectSpawned;
    /// <summary>
    /// Zero means that no surface was hit, and then no tilt is applied.
    /// </summary>
    [NotStored] public Vector3 raycastNormal;
    /// <summary>
    /// A zero vector means not set; any other value stays in force for later spawns until it is
    /// changed.
    /// </summary>
    [NotStored] public Vector3 customPositionToSpawn;
    [NotStored] public float customPositionOffsetYToSpawn;

    /// <summary>The chance's draws; tests give a seeded one.</summary>
    public Random randomSource { get => field ??= SeededRandom.For(Entity); set; }

    protected override void OnCreate()
    {
        // The limit stands as set: a limit below 1 makes no copy, and says so once.
        if (useSpawnLimitAmount && spawnLimitAmount < 1)
            Log.Warning($"{Name}: spawnObject spawnLimitAmount {spawnLimitAmount} is below 1; it makes no copies");
    }

    protected override void OnFirstFrame()
    {
        if (spawnObjectsOnStart) activateSpawnObject();
    }

    public void activateSpawnObject()
    {
        if (!spawnObjectEnabled) return;
        if (spawnObjectList)
        {
            // An empty or destroyed entry only warns, and the entries after it are still spawned.
            for (int i = 0; i < objectListToSpawn.Count; i++)
            {
                Entity? template = objectListToSpawn[i];
                if (!EngineObject.IsAlive(template)) Log.Warning(noObjectWarning);
                else createObject(template);
            }
            return;
        }
        if (!EngineObject.IsAlive(objectToSpawn))
        {
            Log.Warning(noObjectWarning);
            return;
        }
        // An amount of zero or less runs the loop no times and makes nothing.
        int times = spawnAmountOfSameObject ? amountOfSameObjectToSpawn : 1;
        for (int i = 0; i < times; i++) createObject(objectToSpawn);
    }

    /// <summary>One copy of the template, made when the chance and the limit let it.</summary>
    public void createObject(Entity? template)
    {
        // Checked again here because the method is public and can be called without
        // activateSpawnObject.
        if (template == null || !EngineObject.IsAlive(template))
        {
            Log.Warning(noObjectWarning);
            return;
        }
        if (useRandomPossibilityToSpawn)
        {
            int draw = randomSource.Next(0, 101);
            if (possibilityToSpawn > draw) return;
        }
        if (useSpawnLimitAmount)
        {
            // Prunes before comparing, so places of copies that are gone are free again: with a
            // limit of 3 and one of three copies destroyed, the count falls to 2 and a new copy is
            // made.
            checkIfSpawnObjectsListNull();
            if (currentNumberOfSpawnObjects >= spawnLimitAmount) return;
        }
        // The fallback is stored in the field, so later spawns keep using this component's own
        // transform.
        if (spawnPosition == null) spawnPosition = Transform;
        // Must run before the tilt below, since it also sets raycastNormal for this copy.
        Vector3 position = getPositionToSpawnObject();
        Quaternion rotation = setObjectRotation ? spawnPosition.Rotation : Quaternion.Identity;

        Entity? copy;
        if (spawnObjectFromPoolingSystem)
        {
            copy = ORV_PoolingSystem.Spawn(template, position, rotation);
            if (copy != null && checkORV_PoolingElementOnSpawnedObject)
            {
                ORV_PoolingElement? element = copy.GetComponent<ORV_PoolingElement>();
                if (element != null) element.spawnPoolObject();
            }
        }
        else
        {
            copy = EngineObject.Instantiate(template, position, rotation);
        }
        // The pool or the engine may give no copy; the normal is cleared so that it does not
        // outlast this attempt.
        if (copy == null)
        {
            raycastNormal = Vector3.Zero;
            return;
        }
        copy.Name = template.Name;
        if (setSpawnedObjectParent && spawnedObjectParent != null) copy.Transform.SetParent(spawnedObjectParent);
        if (useSpawnReferencePosition && spawnReferencePosition != null)
        {
            // Local values, set after parenting, so they are read against the new parent. They
            // replace the position worked out above, including any ray hit.
            copy.Transform.LocalPosition = spawnReferencePosition.LocalPosition;
            copy.Transform.LocalRotation = spawnReferencePosition.LocalRotation;
        }
        if (setObjectScale) copy.Transform.LocalScale = newObjectScale;
        // Switched on only after parent, pose and scale are set, for a copy that comes out
        // inactive.
        if (!copy.ActiveSelf) copy.SetActive(true);
        if (adjustSpawnedObjectToSurfaceNormal && raycastNormal != Vector3.Zero)
        {
            // The cross product of the copy's right axis and the normal lies in the surface, so
            // the copy stands on it while roughly keeping its heading.
            Vector3 forward = Vector3.Cross(copy.Transform.Right, raycastNormal);
            // With the right axis parallel to the normal the product is near zero and gives no
            // direction, so the rotation stays.
            if (forward.LengthSquared() > 1e-10f) copy.Transform.Rotation = Quat.LookRotation(forward, raycastNormal);
        }
        if (storeSpawnedObjects)
        {
            spawnedObjectList.Add(copy);
            lastObjectSpawned = copy;
        }
        if (useSpawnLimitAmount)
        {
            // Counts again with the new copy included: with a limit of 3, the first two copies
            // fire the not-reached event and the third fires the reached one.
            checkIfSpawnObjectsListNull();
            if (currentNumberOfSpawnObjects < spawnLimitAmount) eventOnLimitNotReached.Invoke();
            else eventOnLimitReached.Invoke();
        }
        if (sendSpawnedObjectOnEvent) eventToSendSPawnedObject.Invoke(copy);
        if (sendSpawnedObjectOnRemoteEvent)
        {
            remoteEventSystem? events = copy.GetComponent<remoteEventSystem>();
            if (events != null)
            {
                // The single event passes this spawner's entity to the copy; the events of the
                // list are sent by name alone.
                if (!useRemoveEventList) events.callRemoteEventWithGameObject(remoteEventToSendObject, Entity);
                else
                    for (int i = 0; i < removeEventNameList.Count; i++)
                        if (removeEventNameList[i].remoteEventEnabled) events.callRemoteEvent(removeEventNameList[i].remoteEventName);
            }
        }
        raycastNormal = Vector3.Zero;
    }

    /// <summary>Copies gone (or dead, when asked) no longer count.</summary>
    public void checkIfSpawnObjectsListNull()
    {
        // Walks backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = spawnedObjectList.Count - 1; i >= 0; i--)
        {
            Entity? copy = spawnedObjectList[i];
            // The order matters: the death check runs only on a copy that is still alive as an
            // engine object.
            if (!EngineObject.IsAlive(copy) || (checkIfObjectsSpawnedAreDead && applyDamage.checkIfDeadOnObjectChilds(copy)))
                spawnedObjectList.RemoveAt(i);
        }
        currentNumberOfSpawnObjects = spawnedObjectList.Count;
    }

    public Vector3 getPositionToSpawnObject()
    {
        // Repeats the fallback without storing it, since this method can be called before the
        // first spawn has filled spawnPosition.
        Transform place = spawnPosition != null ? spawnPosition : Transform;
        Vector3 position = place.Position;
        // The squared length is compared, so positions closer than about 0.00001 to the world
        // origin count as not set.
        if (customPositionToSpawn.LengthSquared() >= 9.9999994e-11f)
        {
            position = customPositionToSpawn;
            // The height offset applies only together with a custom position.
            if (customPositionOffsetYToSpawn != 0f) position += Vector3.UnitY * customPositionOffsetYToSpawn;
        }
        if (radiusToSpawn > 0f)
        {
            Vector2 inCircle = insideUnitCircle();
            // The offset lies in the world's horizontal plane, whatever the tilt of the spawn
            // point.
            position += new Vector3(inCircle.X * radiusToSpawn, 0f, inCircle.Y * radiusToSpawn);
        }
        // Cleared before the early returns, so a position without a ray hit cannot carry the
        // normal of an earlier one.
        raycastNormal = Vector3.Zero;
        if (!useRaycastToSpawnObject) return position;
        Vector3 down = launchRaycastToDownDirection ? -Vector3.UnitY : -place.Up;
        float distance = useInfiniteRaycastDistance ? float.PositiveInfinity : raycastDistance;
        // A miss is not a failure: the copy is placed at the ray's start.
        if (!Physics.Raycast(position, down, out RaycastHit hit, distance, layerToSpawnObject)) return position;
        if (ignoreRigidbodiesOnRaycast && hit.Collider != null && hit.Collider.AttachedRigidbody != null)
        {
            // Cast again from the body's hit point, past it.
            if (!Physics.Raycast(hit.Point + down * 0.001f, down, out hit, distance, layerToSpawnObject)) return position;
        }
        raycastNormal = hit.Normal;
        // Lifted 0.1 along the normal; the extra offset is added in world axes, not turned to the
        // surface.
        return hit.Point + hit.Normal * 0.1f + raycastSpawnObjectOffset;
    }

    Vector2 insideUnitCircle()
    {
        Random random = randomSource;
        double angle = random.NextDouble() * Math.PI * 2.0;
        // The square root spreads points evenly over the disc: a draw of 0.25 gives radius 0.5,
        // and the inner half of the radius does hold a quarter of the area. The plain draw would
        // crowd the center.
        double r = Math.Sqrt(random.NextDouble());
        return new Vector2((float)(Math.Cos(angle) * r), (float)(Math.Sin(angle) * r));
    }

    public void setCustomPositionToSpawn(Vector3 position) => customPositionToSpawn = position;

    public void setCustomPositionOffsetYToSpawn(float value) => customPositionOffsetYToSpawn = value;

    public void setAmountOfSameObjectToSpawn(int value) => amountOfSameObjectToSpawn = value;

    public void setSpawnObjectEnabledState(bool state) => spawnObjectEnabled = state;

    /// <summary>
    /// A destroyed copy is answered as null, so callers need not check for that themselves.
    /// </summary>
    public Entity? getLastObjectSpawned() => EngineObject.IsAlive(lastObjectSpawned) ? lastObjectSpawned : null;

    public void removeSpawnedObjectFromList(Entity? obj)
    {
        // An entity not in the list changes nothing but still refreshes the count.
        int index = spawnedObjectList.IndexOf(obj);
        if (index >= 0) spawnedObjectList.RemoveAt(index);
        currentNumberOfSpawnObjects = spawnedObjectList.Count;
    }

    /// <summary>The count is left as it was until the next check.</summary>
    public void destroySpawnedObjects()
    {
        if (!storeSpawnedObjects) return;
        for (int i = 0; i < spawnedObjectList.Count; i++)
        {
            Entity? copy = spawnedObjectList[i];
            if (EngineObject.IsAlive(copy)) EngineObject.Destroy(copy);
        }
        spawnedObjectList.Clear();
    }

    public void enableRemovetEventState(string name) => enableOrDisableRemoteEventState(name, true);

    public void disableRemovetEventState(string name) => enableOrDisableRemoteEventState(name, false);

    public void enableOrDisableRemoteEventState(string name, bool state)
    {
        // Stops at the first entry with this name; later entries of the same name keep their
        // state.
        for (int i = 0; i < removeEventNameList.Count; i++)
            if (removeEventNameList[i].remoteEventName == name)
            {
                removeEventNameList[i].remoteEventEnabled = state;
                return;
            }
    }

    public void enableOrDisableAllRemovetEventStates(bool state)
    {
        for (int i = 0; i < removeEventNameList.Count; i++) removeEventNameList[i].remoteEventEnabled = state;
    }
}
