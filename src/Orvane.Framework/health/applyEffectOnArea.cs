using System.Collections;
using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Progression;

namespace Orvane.Health;

/// <summary>
/// A zone that does something to what is inside it: once per entry, or at a rate while it stays. Objects are found
/// through the zone's trigger, a sphere overlap, or both; characters and vehicles are listed once, by their root.
/// Each kind of effect overrides what is done to one object.
/// </summary>
public class applyEffectOnArea : Component
{
    /// <summary>A stat change applied to the characters inside.</summary>
    public class statInfo
    {
        public string Name = "";
        public float amountToAdd;
    }

    public bool effectEnabled = true;
    public bool effectActive;
    public bool useEffectRate;
    public float effectRate;
    public float effectAmount;
    public bool disableEffectAreaTriggerOnDisableArea = true;
    public bool applyValueAtOnce;
    public float areaEffectDuration;
    public bool activateAreaEffectAtStart;
    public bool applyEffectOnExit;
    public bool useColliderTriggerForDetection = true;
    public bool useOverlapSphereForDetection;
    public float overlapSphereRadius;
    public Transform? overlapCenterPosition;
    public bool useOverlapOnUpdate;
    public bool checkIfObjectHasRigidbody = true;
    public bool checkObstacleBetweenAreaAndTargetFound;
    public int obstacleToCheckLayermask;
    public int layerToAffect;
    public List<string> tagToAffectList = new();
    public bool useObjectsToIgnoreList;
    public List<Entity> objectsToIgnoreList = new();
    public bool showDebugPrint;
    [NotStored] public List<Entity> detectedObjectList = new();
    [NotStored] public List<playerStatsSystem> playerStatsSystemList = new();
    public bool useRemoteEventOnObjectsFound;
    public List<string> removeEventNameList = new();
    public List<statInfo> statInfoList = new();
    public EventList eventOnEffectActive = new();
    public EventList eventOnEffectDeactivate = new();
    public bool sendObjectsDetectedOnEvent;
    public EventList<Entity> eventToSendObjectsDetected = new();
    public Collider? mainCollider;
    [NotStored] public bool objectsInside;
    [NotStored] public float lastTime;
    [NotStored] public float valueToAdd;
    [NotStored] public Entity? currentObject;

    Routine? areaDurationCoroutine;
    bool effectRateChecked;
    // What the last overlap found (by listed object), so staying in the sphere is not a new entry each frame.
    HashSet<Entity> overlapFound = new(), overlapFoundNow = new();
    readonly List<Collider> overlapColliders = new();

    protected override void OnFirstFrame()
    {
        if (mainCollider == null) mainCollider = Entity.GetComponent<Collider>();
        if (!activateAreaEffectAtStart) return;
        if (areaEffectDuration > 0f) setEffectActiveStateWithDuration();
        else setEffectActiveState(true);
    }

    // --- switching ---

    public void setEffectActiveState(bool state)
    {
        if (!effectEnabled) return;
        effectActive = state;
        if ((state || disableEffectAreaTriggerOnDisableArea) && mainCollider != null)
        {
            mainCollider.Enabled = state;
            if (showDebugPrint) Log.Info("Setting main collider on area effect as " + state);
        }
        detectedObjectList.Clear();
        playerStatsSystemList.Clear();
        overlapFound.Clear();
        lastTime = 0f;
        objectsInside = false;
        if (state) eventOnEffectActive.Invoke();
        else eventOnEffectDeactivate.Invoke();
        if (state && !useOverlapOnUpdate) checkOverlap();
    }

    public void toggleEffectActive() => setEffectActiveState(!effectActive);

    /// <summary>On for <see cref="areaEffectDuration"/> seconds, then off; a timed activation in progress is replaced.</summary>
    public void setEffectActiveStateWithDuration()
    {
        if (areaDurationCoroutine is not null) StopRoutine(areaDurationCoroutine);
        areaDurationCoroutine = StartRoutine(activeForDuration());
    }

    IEnumerator activeForDuration()
    {
        setEffectActiveState(true);
        yield return new WaitSeconds(areaEffectDuration);
        setEffectActiveState(false);
        areaDurationCoroutine = null;
    }

    // --- every frame ---

    protected override void OnFrame()
    {
        if (!effectActive) return;
        if (objectsInside && useEffectRate)
        {
            float now = Time.TimeSinceStart;
            if (now > lastTime + currentEffectRate())
            {
                lastTime = now;
                applyToListedObjects();
                applyStats();
            }
        }
        if (useOverlapOnUpdate) checkOverlap();
    }

    /// <summary>A rate of 0 applies every frame; a negative one is taken as 0, with a warning once.</summary>
    float currentEffectRate()
    {
        if (effectRate >= 0f) return effectRate;
        if (!effectRateChecked)
        {
            effectRateChecked = true;
            Log.Warning($"'{Entity.Name}' (applyEffectOnArea): effectRate {effectRate} is below 0; it is applied every frame, as at 0");
        }
        return 0f;
    }

    void applyToListedObjects()
    {
        for (int i = 0; i < detectedObjectList.Count; i++)
        {
            Entity item = detectedObjectList[i];
            if (item == null) continue;
            currentObject = item;
            valueToAdd = effectAmount;
            applyEffect(item);
            // The kind may have dropped it (dead, healed, dissolving).
            if (i < detectedObjectList.Count && detectedObjectList[i] != item) i--;
        }
    }

    void applyStats()
    {
        for (int i = 0; i < playerStatsSystemList.Count; i++)
        {
            playerStatsSystem stats = playerStatsSystemList[i];
            if (stats == null) continue;
            for (int j = 0; j < statInfoList.Count; j++) stats.addOrRemovePlayerStatAmount(statInfoList[j].Name, statInfoList[j].amountToAdd);
        }
    }

    // --- what the kinds do ---

    /// <summary>What is done to one object; the plain zone only reports it.</summary>
    public virtual void applyEffect(Entity objectToAffect)
    {
        if (sendObjectsDetectedOnEvent) eventToSendObjectsDetected.Invoke(objectToAffect);
    }

    /// <summary>What is done when an object leaves; nothing for the plain zone.</summary>
    public virtual void checkApplyEffectOnExit(Entity objectToAffect) { }

    // --- detection ---

    void checkOverlap()
    {
        if (!useOverlapSphereForDetection) return;
        if (overlapCenterPosition == null) overlapCenterPosition = Transform;
        overlapColliders.Clear();
        overlapFoundNow.Clear();
        Physics.OverlapSphere(overlapCenterPosition!.Position, overlapSphereRadius, overlapColliders, layerToAffect, QueryTriggerInteraction.Collide);
        for (int i = 0; i < overlapColliders.Count; i++)
        {
            Collider c = overlapColliders[i];
            if (c == null || c.IsTrigger) continue;
            Entity? key = listedObjectOf(c.Entity);
            // Still in the sphere since the last overlap: not a new entry.
            if (overlapFoundNow.Contains(key)) continue;
            if (overlapFound.Contains(key)) { overlapFoundNow.Add(key); continue; }
            if (checkEnter(c)) overlapFoundNow.Add(key);
        }
        overlapColliders.Clear();
        (overlapFound, overlapFoundNow) = (overlapFoundNow, overlapFound);
        // Repeated overlaps also see what left the sphere: it leaves the zone.
        if (useOverlapOnUpdate && overlapFoundNow.Count > 0)
        {
            foreach (Entity gone in overlapFoundNow)
                if (!overlapFound.Contains(gone)) leaveObject(gone);
        }
        overlapFoundNow.Clear();
    }

    static Entity listedObjectOf(Entity entity)
    {
        Entity? owner = applyDamage.getCharacterOrVehicle(entity);
        return owner != null ? owner : entity;
    }

    // Other triggers (a character's reach, its limb spheres) are no bodies in the zone.
    protected override void OnTriggerEnter(Collider other)
    {
        if (useColliderTriggerForDetection && !other.IsTrigger) checkEnter(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (useColliderTriggerForDetection && !other.IsTrigger) checkExit(other);
    }

    /// <summary>Treats the object as entering through the trigger.</summary>
    public void setObjectToCheckManually(Entity? objectToCheck)
    {
        if (objectToCheck == null || !useColliderTriggerForDetection) return;
        Collider? c = objectToCheck.GetComponent<Collider>();
        if (c != null) checkEnter(c);
    }

    /// <summary>A collider entered the zone; true when its object is (now or already) listed or was given the effect.</summary>
    public bool checkEnter(Collider col)
    {
        Entity entity = col.Entity;
        bool tagged = false;
        for (int i = 0; i < tagToAffectList.Count; i++)
            if (entity.CompareTag(tagToAffectList[i])) { tagged = true; break; }
        if (!tagged && (layerToAffect & (1 << entity.Layer)) == 0) return false;
        if (useObjectsToIgnoreList && objectsToIgnoreList.Contains(entity)) return false;
        if (checkObstacleBetweenAreaAndTargetFound && obstacleBetween(entity, col)) return false;
        Entity? owner = applyDamage.getCharacterOrVehicle(entity);
        Entity item;
        if (owner != null)
        {
            item = owner;
            if (detectedObjectList.Contains(item)) return true;
            addListed(item);
            playerComponentsManager? hub = item.GetComponent<playerComponentsManager>();
            if (hub != null && hub.mainPlayerStatsSystem != null) playerStatsSystemList.Add(hub.mainPlayerStatsSystem);
            if (useRemoteEventOnObjectsFound)
            {
                remoteEventSystem? remote = item.GetComponent<remoteEventSystem>();
                if (remote == null && hub != null) remote = hub.mainRemoteEventSystem;
                callRemoteEvents(remote);
            }
        }
        else
        {
            if (checkIfObjectHasRigidbody && entity.GetComponent<Rigidbody>() == null) return false;
            item = entity;
            if (detectedObjectList.Contains(item)) return true;
            addListed(item);
            if (useRemoteEventOnObjectsFound) callRemoteEvents(item.GetComponent<remoteEventSystem>());
        }
        if (!useEffectRate)
        {
            applyToListedObjects();
            applyStats();
            removeDetectedObject(item);
        }
        return true;
    }

    void addListed(Entity item)
    {
        detectedObjectList.Add(item);
        if (showDebugPrint) Log.Info("Object detected " + item.Name);
        objectsInside = true;
    }

    void callRemoteEvents(remoteEventSystem? remote)
    {
        if (remote == null) return;
        for (int i = 0; i < removeEventNameList.Count; i++) remote.callRemoteEvent(removeEventNameList[i]);
    }

    bool obstacleBetween(Entity entity, Collider col)
    {
        Transform? place = applyDamage.getPlaceToShoot(entity);
        Vector3 from = place != null ? place.Position : entity.Transform.Position;
        Vector3 to = Transform.Position - from;
        float distance = to.Length();
        if (distance <= 0f) return false;
        return Physics.Raycast(from, to / distance, out RaycastHit hit, distance, obstacleToCheckLayermask, QueryTriggerInteraction.Ignore)
            && hit.Collider != col;
    }

    /// <summary>A collider left: only a listed entity leaves (a character or vehicle through its root's collider).</summary>
    public void checkExit(Collider col) => leaveObject(col.Entity);

    void leaveObject(Entity entity)
    {
        if (!detectedObjectList.Contains(entity)) return;
        checkApplyEffectOnExit(entity);
        removeDetectedObject(entity);
    }

    public void removeDetectedObject(Entity? objectToRemove)
    {
        if (objectToRemove == null) return;
        detectedObjectList.Remove(objectToRemove);
        playerComponentsManager? hub = objectToRemove.GetComponent<playerComponentsManager>();
        if (hub != null && hub.mainPlayerStatsSystem != null) playerStatsSystemList.Remove(hub.mainPlayerStatsSystem);
        if (detectedObjectList.Count == 0) objectsInside = false;
    }
}
