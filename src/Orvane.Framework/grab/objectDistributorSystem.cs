using System.Collections;
using System.Globalization;
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.UI;

namespace Orvane.Grab;

/// <summary>
/// A dispenser device: using it makes a copy of its template at the spawn point and switches the device off until the
/// copy is taken out of its trigger; an optional stock counts down, and at 0 the device stays off for good.
/// </summary>
public class objectDistributorSystem : Component
{
    public const float instantiatedEventDelay = 0.01f;

    public bool distributorEnabled = true;
    public Entity? objectToSpawn;
    public bool useSpawnLimit;
    public int spawnLimit;
    [NotStored] public int currentUnitsAmount;
    public bool useUnitsText;
    public Text? unitsText;
    public Transform? positionToSpawn;
    public string animationName = "";
    public Animation? mainAnimation;
    public EventList eventOnOpenDistributor = new();
    public EventList eventOnCloseDistributor = new();
    public EventList eventOnEmptyUnits = new();
    public bool useEventOnObjectInstatiated;
    public EventList<Entity> evenOnObjectInstantiated = new();
    public Collider? mainCollider;
    public electronicDevice? electronicDeviceManager;

    [NotStored] public Entity? currentObjectSpawned;
    [NotStored] public bool objectSpawned;
    [NotStored] public Entity? currentPlayer;
    [NotStored] public usingDevicesSystem? usingDevicesManager;

    Routine? distributorCoroutine;

    string label => "objectDistributorSystem on '" + Entity.Name + "'";

    protected override void OnFirstFrame()
    {
        if (objectToSpawn == null)
        {
            distributorEnabled = false;
            Log.Warning(label + ": no objectToSpawn; the dispenser gives nothing");
        }
        if (useSpawnLimit && spawnLimit < 0)
        {
            Log.Warning(label + ": spawnLimit " + spawnLimit + " is below 0; the dispenser is empty");
            spawnLimit = 0;
        }
        if (useSpawnLimit)
        {
            currentUnitsAmount = spawnLimit;
            showUnits();
        }
        else if (unitsText != null) unitsText.Entity.SetActive(false);
    }

    void showUnits()
    {
        if (useUnitsText && unitsText != null) unitsText.Value = currentUnitsAmount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The device's use: one copy, while there is stock.</summary>
    public void spawnObject()
    {
        // One copy at a time: a second would replace the waiting one, and the dispenser would never close behind it.
        if (!distributorEnabled || objectSpawned) return;
        if (useSpawnLimit)
        {
            // Used by an event or call while empty, it gives nothing: no stock below 0, no copy past the stock.
            if (currentUnitsAmount <= 0) return;
            currentUnitsAmount--;
            showUnits();
        }
        stopDistributorCoroutine();
        distributorCoroutine = StartRoutine(spawnRoutine());
    }

    IEnumerator spawnRoutine()
    {
        objectSpawned = true;
        removeDeviceFromList();
        if (mainCollider != null) mainCollider.Enabled = false;
        eventOnOpenDistributor.Invoke();
        Transform at = positionToSpawn != null ? positionToSpawn : Transform;
        currentObjectSpawned = EngineObject.Instantiate(objectToSpawn!, at.Position, at.Rotation);
        yield return new WaitSeconds(instantiatedEventDelay);
        if (useEventOnObjectInstatiated && EngineObject.IsAlive(currentObjectSpawned)) evenOnObjectInstantiated.Invoke(currentObjectSpawned!);
        while (animationPlaying()) yield return null;
        distributorCoroutine = null;
    }

    bool animationPlaying() => mainAnimation != null && animationName.Length > 0 && mainAnimation.IsPlayingClip(animationName);

    // The copy taken out of the dispenser's trigger: it closes, and opens again while there is stock.
    protected override void OnTriggerExit(Collider other)
    {
        if (!objectSpawned || !EngineObject.IsAlive(currentObjectSpawned)) return;
        if (other.Entity != currentObjectSpawned && !other.Transform.IsChildOf(currentObjectSpawned!.Transform)) return;
        objectTaken();
    }

    /// <summary>The copy has gone from the dispenser.</summary>
    public void objectTaken()
    {
        currentObjectSpawned = null;
        objectSpawned = false;
        stopDistributorCoroutine();
        distributorCoroutine = StartRoutine(closeRoutine());
    }

    IEnumerator closeRoutine()
    {
        eventOnCloseDistributor.Invoke();
        while (animationPlaying()) yield return null;
        distributorCoroutine = null;
        if (useSpawnLimit && currentUnitsAmount == 0)
        {
            eventOnEmptyUnits.Invoke();
            removeDeviceFromList();
            if (mainCollider != null) mainCollider.Enabled = false;
            yield break;
        }
        if (mainCollider != null) mainCollider.Enabled = true;
    }

    // The device's user forgets it; the device keeps its tag (the device's own withdrawal untags it for good, and a
    // dispenser with stock left must be found again once it opens).
    void removeDeviceFromList()
    {
        if (electronicDeviceManager == null) return;
        Entity? user = electronicDeviceManager.currentPlayer;
        if (!EngineObject.IsAlive(user)) return;
        currentPlayer = user;
        usingDevicesManager = user!.GetComponent<usingDevicesSystem>();
        if (!EngineObject.IsAlive(usingDevicesManager))
        {
            playerComponentsManager? hub = user.GetComponent<playerComponentsManager>();
            usingDevicesManager = EngineObject.IsAlive(hub) ? hub!.getUsingDevicesSystem() : null;
        }
        if (EngineObject.IsAlive(usingDevicesManager)) usingDevicesManager!.removeDeviceFromListExternalCall(electronicDeviceManager.Entity);
    }

    public void stopDistributorCoroutine()
    {
        StopRoutine(distributorCoroutine);
        distributorCoroutine = null;
    }
}
