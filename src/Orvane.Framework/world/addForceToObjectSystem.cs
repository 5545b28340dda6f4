/*
 * Keeps a list of the bodies inside a zone and works through it each frame. addNewObject and
 * removeObject both pass their entity through resolve, so an object has to meet the same filter
 * settings on leaving as on entering to reach its entry. Entering tells a player's paraglider and
 * an object's wind state of the zone, and release takes that back on leaving. OnFrame pushes each
 * entry by its kind and then refreshes the wind values; the pause, addForceInUpdate being off or
 * an empty list stops both.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;
using Orvane.Movement;

namespace Orvane.World;

/// <summary>
/// A force and wind zone: what its trigger hands over is pushed along the forward of
/// <see cref="forceDirection"/> each frame, with a force and a force mode per kind (the player, loose
/// objects, vehicles). A player's paraglider is told of the zone, and can take the wind itself instead of
/// the push. With the wind state on, an object that takes wind (<see cref="windOnObjectState"/>) is told
/// the wind's direction and force while inside.
/// </summary>
public class addForceToObjectSystem : Component
{
    public Transform? forceDirection;
    public float forceAmountCharacters;
    public float forceAmountRegularObjects;
    public float forceAmountVehicles;
    public ForceMode forceModeCharacters = ForceMode.Force;
    public ForceMode forceModeRegularObjects = ForceMode.Force;
    public ForceMode forceModeVehicles = ForceMode.Force;
    public bool affectToPlayerOnlyOnAIr;
    /// <summary>
    /// Read only inside the affectToPlayerOnlyOnAIr branch of pushPlayer, so it has no effect
    /// unless that switch is on too.
    /// </summary>
    public bool affectOnlyOnParagliderActive;
    public float forceAmountOnParaglider;
    public bool addForceInUpdate;
    public bool checkPlayerEnabled = true;
    public string playerTag = "Player";
    public bool checkVehiclesEnabled;
    public bool useLayerToCheck;
    /// <summary>
    /// A bit mask, not a layer number: an entity on layer 3 passes when bit 3, the value 8, is set.
    /// </summary>
    public int layerToCheck;
    public bool pauseUpdateForces;
    public bool checkWindObjectStateEnabled;
    public bool ignoreForcesOnVehicleIfWindActive;
    public Transform? windDirectionTransform;
    public float windForce;
    public bool updateWindDirectionOnUpdate;

    public sealed class rigidbodyInfo
    {
        public Entity? mainObject;
        public Rigidbody? mainRigidbody;
        public bool isPlayer;
        /// <summary>
        /// Set only for a player whose paraglider was found on entry; a value here means the
        /// paraglider was told true and is owed one false from release.
        /// </summary>
        public externalControllerBehavior? mainExternalControllerBehavior;
        public windOnObjectState? mainWindOnObjectState;
        public bool isVehicle;
        public bool applyWindOnObject;
        /// <summary>
        /// Copied from the zone on entry, so changing the zone's switch later does not affect
        /// vehicles already inside.
        /// </summary>
        public bool ignoreForcesOnVehicleIfWindActive;
    }

    [NotStored] public List<rigidbodyInfo> rigidbodyInfoList = new();
    /// <summary>
    /// Mirrors whether the list has entries, and OnFrame relies on it; code that changes the list
    /// has to keep it in step.
    /// </summary>
    [NotStored] public bool objectsDetected;
    [NotStored] public Vector3 forceDirectionForward;
    [NotStored] public rigidbodyInfo? currentRigidbodyInfo;

    protected override void OnFirstFrame()
    {
        // A wind-only zone pushes nothing and needs no direction.
        if (forceDirection == null && addForceInUpdate)
            Log.Warning($"addForceToObjectSystem on '{Entity.Name}': forceDirection is not set; the zone pushes along its own forward");
    }

    /// <summary>The object the zone deals with: null when filtered out; the vehicle it belongs to when vehicles are checked.</summary>
    Entity? resolve(Entity? candidate, out bool isVehicle)
    {
        isVehicle = false;
        if (candidate == null) return null;
        // The layer tested is that of the entity handed in, before the vehicle lookup, so a
        // vehicle's part is filtered by its own layer and not by the vehicle's.
        if (useLayerToCheck && (layerToCheck & (1 << candidate.Layer)) == 0) return null;
        if (checkVehiclesEnabled)
        {
            Entity? vehicle = applyDamage.getVehicle(candidate);
            if (vehicle != null)
            {
                isVehicle = true;
                return vehicle;
            }
        }
        return candidate;
    }

    /// <summary>An object entering the zone; one without a rigid body, or already inside, is ignored.</summary>
    public void addNewObject(Entity? objectToAdd)
    {
        Entity? entered = resolve(objectToAdd, out bool vehicle);
        if (entered == null) return;
        bool player = entered.CompareTag(playerTag);
        if (player && !checkPlayerEnabled) return;
        Rigidbody? body = entered.GetComponent<Rigidbody>();
        // The duplicate test stands before the calls to the paraglider and the wind state, so one
        // stay in the zone gives the paraglider one true, matched by the one false from release.
        if (body == null || indexOf(entered) >= 0) return;

        var info = new rigidbodyInfo { mainObject = entered, mainRigidbody = body, isPlayer = player, isVehicle = vehicle };
        if (player)
        {
            playerComponentsManager? hub = entered.GetComponentInParent<playerComponentsManager>();
            paragliderSystem? glider = hub != null ? hub.getParagliderSystem() : null;
            if (glider != null)
            {
                info.mainExternalControllerBehavior = glider;
                glider.setExternalForceActiveState(true);
            }
        }
        if (checkWindObjectStateEnabled)
        {
            windOnObjectState? wind = entered.GetComponentInParent<windOnObjectState>();
            if (wind != null)
            {
                info.mainWindOnObjectState = wind;
                info.applyWindOnObject = true;
                // Direction and force go in before the detected state is switched on, so the
                // object already holds this zone's values when it learns of the wind.
                wind.setWindDirectionValues(windDirectionForward());
                wind.setWindForceValue(windForce);
                wind.setWindDetectedState(true);
                // Reached only when a wind state was found: a vehicle without one is still pushed,
                // even with the zone's switch on.
                if (vehicle && ignoreForcesOnVehicleIfWindActive) info.ignoreForcesOnVehicleIfWindActive = true;
            }
        }
        rigidbodyInfoList.Add(info);
        objectsDetected = true;
    }

    public void removeObject(Entity? objectToRemove)
    {
        // Entries whose entity is gone are dropped on every call, even when the entity handed in
        // is null or filtered out. The walk runs backwards because RemoveAt shifts the later
        // entries down, which would make a forward walk skip one.
        for (int i = rigidbodyInfoList.Count - 1; i >= 0; i--)
            if (rigidbodyInfoList[i].mainObject == null) rigidbodyInfoList.RemoveAt(i);
        Entity? leaving = resolve(objectToRemove, out _);
        if (leaving != null)
        {
            int index = indexOf(leaving);
            if (index >= 0)
            {
                release(rigidbodyInfoList[index]);
                rigidbodyInfoList.RemoveAt(index);
            }
        }
        // Recomputed even when no entry matched, because the clean-up above may have emptied the
        // list.
        objectsDetected = rigidbodyInfoList.Count > 0;
    }

    /// <summary>
    /// Every counted player is taken back from its paraglider, whatever the zone hands it: a count left
    /// behind would keep the paraglider under an external force after leaving an ordinary zone.
    /// </summary>
    void release(rigidbodyInfo info)
    {
        if (info.mainExternalControllerBehavior != null) info.mainExternalControllerBehavior.setExternalForceActiveState(false);
        if (checkWindObjectStateEnabled && info.applyWindOnObject && info.mainWindOnObjectState != null)
        {
            info.mainWindOnObjectState.setWindDetectedState(false);
            info.mainWindOnObjectState.setWindDirectionValues(Vector3.Zero);
            info.mainWindOnObjectState.setWindForceValue(0f);
        }
    }

    /// <summary>
    /// No layer or vehicle filter applies here, unlike in removeObject, so entries are found even
    /// if those settings changed since they entered.
    /// </summary>
    public void removeAllObjects()
    {
        for (int i = rigidbodyInfoList.Count - 1; i >= 0; i--)
            if (rigidbodyInfoList[i].mainObject != null) release(rigidbodyInfoList[i]);
        rigidbodyInfoList.Clear();
        objectsDetected = false;
    }

    /// <summary>
    /// Switches the wind on or off for objects inside without removing them; they stay listed, so
    /// release still runs for them when they leave. Does nothing unless the zone updates its wind
    /// each frame.
    /// </summary>
    public void setWindDetectedStateOnAllObjects(bool state)
    {
        if (!updateWindDirectionOnUpdate) return;
        for (int i = 0; i < rigidbodyInfoList.Count; i++)
        {
            rigidbodyInfo info = rigidbodyInfoList[i];
            if (info.applyWindOnObject && info.mainWindOnObjectState != null) info.mainWindOnObjectState.setWindDetectedState(state);
        }
    }

    /// <summary>
    /// Pausing stops the pushes and the wind refresh, but objects still enter and leave the list,
    /// and those told of the wind keep their last values.
    /// </summary>
    public void setPauseUpdateForcesState(bool state) => pauseUpdateForces = state;

    /// <summary>
    /// Objects already inside get the new force only through the wind refresh in OnFrame; without
    /// that refresh it reaches only objects that enter later.
    /// </summary>
    public void setWindForceValue(float newValue) => windForce = newValue;

    Vector3 windDirectionForward() => windDirectionTransform != null ? windDirectionTransform.Forward : Transform.Forward;

    protected override void OnFrame()
    {
        if (pauseUpdateForces || !addForceInUpdate || !objectsDetected) return;
        // Read anew each frame, so a turning transform is followed, and kept in a field because
        // pushPlayer uses it too. With a forward of (0, 0, 1) and forceAmountCharacters at 50, a
        // player is pushed with (0, 0, 50).
        forceDirectionForward = forceDirection != null ? forceDirection.Forward : Transform.Forward;
        for (int i = 0; i < rigidbodyInfoList.Count; i++)
        {
            rigidbodyInfo info = rigidbodyInfoList[i];
            currentRigidbodyInfo = info;
            Rigidbody? body = info.mainRigidbody;
            if (body == null) continue;
            // The player test comes first, so an entry marked as both player and vehicle gets the
            // player's force.
            if (info.isPlayer) pushPlayer(info, body);
            else if (info.isVehicle)
            {
                if (!info.ignoreForcesOnVehicleIfWindActive) body.AddForce(forceDirectionForward * forceAmountVehicles, forceModeVehicles);
            }
            else body.AddForce(forceDirectionForward * forceAmountRegularObjects, forceModeRegularObjects);
        }
        if (!updateWindDirectionOnUpdate) return;
        Vector3 wind = windDirectionForward();
        for (int i = 0; i < rigidbodyInfoList.Count; i++)
        {
            rigidbodyInfo info = rigidbodyInfoList[i];
            if (!info.applyWindOnObject || info.mainWindOnObjectState == null) continue;
            info.mainWindOnObjectState.setWindDirectionValues(wind);
            info.mainWindOnObjectState.setWindForceValue(windForce);
        }
    }

    void pushPlayer(rigidbodyInfo info, Rigidbody body)
    {
        if (affectToPlayerOnlyOnAIr)
        {
            externalControllerBehavior? mode = info.mainExternalControllerBehavior;
            // The ground test goes through the paraglider's behavior, so in this mode a player for
            // whom none was found is not pushed at all.
            if (mode == null || mode.isCharacterOnGround()) return;
            if (affectOnlyOnParagliderActive)
            {
                // The paraglider receives direction and amount separately, and the return keeps
                // the body from being pushed as well.
                mode.updateExternalForceActiveState(forceDirectionForward, forceAmountOnParaglider);
                return;
            }
        }
        body.AddForce(forceDirectionForward * forceAmountCharacters, forceModeCharacters);
    }

    int indexOf(Entity entity)
    {
        for (int i = 0; i < rigidbodyInfoList.Count; i++)
            if (rigidbodyInfoList[i].mainObject == entity) return i;
        return -1;
    }
}
