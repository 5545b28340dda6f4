using System.Collections;
using System.Numerics;
using Orvane.AI;
using Orvane.Audio;
using Orvane.Character;
using Orvane.Core;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;
using Orvane.Vehicles;

namespace Orvane.Pickups;

// Finding the finder, the two ways of taking, the flight and the confirmation.
public partial class pickUpObject
{
    public const string pickupAudioSourceName = "Pickup Object Audio Source";

    Routine? flightCoroutine;

    protected override void OnTriggerEnter(Collider other) => checkTriggerInfo(other);

    protected override void OnTriggerExit(Collider other)
    {
        Entity e = other.Entity;
        if (playerFoundList.Contains(e)) playerFoundList.Remove(e);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        Collider? other = collision.Collider;
        if (other == null || mainCollider == null) return;
        if (other.Entity.Layer == Layers.IgnoreRaycast) Physics.IgnoreCollision(other, mainCollider);
    }

    public void setCurrentUser(Entity? user)
    {
        if (user == null) return;
        Collider? c = user.GetComponent<Collider>();
        if (c != null) checkTriggerInfo(c);
    }

    public void checkTriggerInfoByGameObject(Entity? objectToCheck)
    {
        if (objectToCheck == null) return;
        Collider? c = objectToCheck.GetComponent<Collider>();
        if (c != null) checkTriggerInfo(c);
    }

    public void setFinderType(bool isPlayer, bool isVehicle, bool isCharacter)
    {
        finderIsPlayer = isPlayer;
        finderIsVehicle = isVehicle;
        finderIsCharacter = isCharacter;
    }

    /// <summary>
    /// Detection: a player, else a driven vehicle (its driver sees the lines), else an AI; then the
    /// kind's take. Only a recognised finder is remembered: a contact that is none (the device
    /// user's own reach trigger) must not keep that character from being detected.
    /// </summary>
    public void checkTriggerInfo(Collider? col)
    {
        if (col == null || touched) return;
        Entity e = col.Entity;
        if (gameObjectDetected == e)
        {
            if (showDebugPrint) Log.Info("character already set as current detected, cancelling the repeat of assignment " + e.Name);
            return;
        }
        bool take;
        if ((usableByAnything || usableByPlayer) && e.CompareTag(playerTag) && !col.IsTrigger)
        {
            gameObjectDetected = e;
            player = e;
            if (!playerFoundList.Contains(e)) playerFoundList.Add(e);
            setFinderType(true, false, false);
            pickUpsScreenInfoManager = screenLinesOf(e);
            finder = e;
            take = takeWithTrigger;
        }
        else
        {
            vehicleHUDManager? hub = (usableByAnything || usableByVehicles) ? applyDamage.getVehicleHUDManager(e) : null;
            if (hub != null)
            {
                if (!hub.isBeingDriven) return;
                gameObjectDetected = e;
                setFinderType(false, true, false);
                vehicle = e;
                vehicleHUD = hub;
                IKDrivingSystem? seats = hub.IKDrivingManager;
                Entity? driver = seats != null ? seats.getcurrentDriver() : null;
                if (driver == null) return;
                player = driver;
                pickUpsScreenInfoManager = screenLinesOf(driver);
                // A driven vehicle takes on touch whatever the pickup's touch setting.
                take = true;
            }
            else
            {
                if (!(usableByAnything || usableByCharacters)) return;
                bool tagged = (e.CompareTag(enemyTag) || e.CompareTag(friendTag)) && !col.IsTrigger;
                if (!tagged && e.GetComponent<AINavMesh>() == null) return;
                gameObjectDetected = e;
                setFinderType(false, false, true);
                npc = e;
                take = takeWithTrigger;
            }
        }
        if (!take || !checkIfCanBePicked() || mainPickupType == null) return;
        mainPickupType.takePickupByTrigger();
    }

    static pickUpsScreenInfo? screenLinesOf(Entity character)
    {
        playerComponentsManager? hub = character.GetComponent<playerComponentsManager>();
        return hub != null ? hub.getPickUpsScreenInfo() : null;
    }

    public bool checkIfCanBePicked() =>
        usableByAnything || (usableByPlayer && finderIsPlayer) || (usableByVehicles && finderIsVehicle) || (usableByCharacters && finderIsCharacter);

    // --- trigger take ---

    public void confirmTakePickupByTrigger()
    {
        Collider? finderCollider;
        if (finderIsPlayer)
        {
            finderCollider = player != null ? player.GetComponent<Collider>() : null;
            ignoreCollisionWith(finderCollider);
            checkIfGrabbed();
        }
        else if (finderIsVehicle)
        {
            finder = vehicle;
            checkIfGrabbed();
            if (!takeWithTrigger)
            {
                pickObject();
                return;
            }
            if (mainCollider != null) mainCollider.IsTrigger = true;
        }
        else if (finderIsCharacter)
        {
            finder = npc;
            checkIfGrabbed();
            if (!takeWithTrigger)
            {
                pickObject();
                return;
            }
            finderCollider = npc != null ? npc.GetComponent<Collider>() : null;
            ignoreCollisionWith(finderCollider);
            if (mainCollider != null) mainCollider.IsTrigger = true;
        }
        else return;

        if (mainRigidbody != null) mainRigidbody.IsKinematic = true;
        if (moveToPlayerOnTrigger && mainRigidbody != null)
        {
            touched = true;
            activatePickupMovement();
        }
        else pickObject();
    }

    void ignoreCollisionWith(Collider? other)
    {
        if (other != null && mainCollider != null && other.Entity.Scene != null) Physics.IgnoreCollision(other, mainCollider);
    }

    public void activatePickupMovement()
    {
        StopRoutine(flightCoroutine);
        flightCoroutine = StartRoutine(pickupFlight());
    }

    /// <summary>
    /// The flight to the finder at most <see cref="flightSpeed"/> a second, never past the target. A
    /// finder gone keeps the last target: what the kind already reserved or stored is confirmed there.
    /// </summary>
    IEnumerator pickupFlight()
    {
        while (true)
        {
            if (finder != null)
            {
                Transform f = finder.Transform;
                pickUpTargetPosition = f.Position + f.Up * targetPositionOffset;
            }
            Transform.Position = Vec3.MoveTowards(Transform.Position, pickUpTargetPosition, flightSpeed * Time.DeltaTime);
            if (Vector3.Distance(Transform.Position, pickUpTargetPosition) < distanceToByUsed)
            {
                yield return null;
                flightCoroutine = null;
                pickObject();
                yield break;
            }
            yield return null;
        }
    }

    // --- confirmation ---

    public void pickObject()
    {
        checkIfGrabbed();
        if (mainPickupType != null) mainPickupType.confirmTakePickup();
        if (useEventOnTaken) eventOnTaken.Invoke();
        if (sendPickupFinder && finder != null) sendPickupFinderEvent.Invoke(finder);
        if (useRemoteEvent && finder != null)
        {
            remoteEventSystem? remote = finder.GetComponent<remoteEventSystem>();
            if (remote == null)
            {
                playerComponentsManager? hub = finder.GetComponent<playerComponentsManager>();
                if (hub != null) remote = hub.getRemoteEventSystem();
            }
            if (remote != null)
                for (int i = 0; i < remoteEventList.Count; i++) remote.callRemoteEvent(remoteEventList[i]);
        }
    }

    // --- button take ---

    public void pickObjectByButton()
    {
        if (cancellingExamine) return;
        if (canBeExamined && !examiningObject)
        {
            pausePickupIconState();
            examiningObject = true;
            return;
        }
        if (checkIfCanBePicked() && mainPickupType != null) mainPickupType.takePickupByButton();
    }

    /// <summary>
    /// The device user's message to a button pickup, also what the take-all action sends each listed pickup. Answered here
    /// because a button pickup whose device entity carries only its interaction text would otherwise have nothing to take
    /// it when used (the item templates are laid out so). A pickup with an electronic device beside it is used through
    /// that device's bound events instead, so the use is not taken twice.
    /// </summary>
    public void activateDevice()
    {
        if (pickUpOption != pickUpMode.button || GetComponent<electronicDevice>() != null) return;
        pickObjectByButton();
    }

    bool cancellingExamine;

    /// <summary>
    /// Ends the examine and the device's use, leaving the pickup where it was. The device's use-state events are what a
    /// scene binds to <see cref="pickObjectByButton"/> (its start examines, its stop takes), so the stop this cancel causes
    /// is not passed on: read as a use, it would put the pickup straight back into examining with its view closed, and the
    /// next use would take it unseen. A device no longer in use is left alone, as activating it would start a new use.
    /// </summary>
    public void cancelPickObject()
    {
        if (!examiningObject) return;
        resumePickupIconState();
        examiningObject = false;
        electronicDevice? device = GetComponentInChildren<electronicDevice>(true);
        if (device == null || !device.usingDevice) return;
        cancellingExamine = true;
        try { device.activateDevice(); }
        finally { cancellingExamine = false; }
    }

    public void confirmTakePickupByButton()
    {
        checkIfGrabbed();
        pickObject();
    }

    /// <summary>A pickup held by the finding player is dropped first.</summary>
    public void checkIfGrabbed()
    {
        if (!finderIsPlayer || player == null) return;
        Orvane.Grab.grabbedObjectState? held = GetComponent<Orvane.Grab.grabbedObjectState>();
        if (held == null || held.currentHolder == null) return;
        Entity holder = held.currentHolder;
        playerComponentsManager? hub = holder.GetComponent<playerComponentsManager>();
        Orvane.Grab.grabObjects? grab = hub != null ? hub.mainGrabObjects : holder.GetComponent<Orvane.Grab.grabObjects>();
        if (grab != null && grab.isGrabbedObject()) grab.dropObject();
    }

    // --- what follows a take ---

    public void playPickupSound()
    {
        if (finder != null)
        {
            Transform? source = finder.Transform.FindDeep(pickupAudioSourceName);
            if (source != null)
            {
                Orvane.Engine.Audio.AudioSource? audio = source.Entity.GetComponent<Orvane.Engine.Audio.AudioSource>();
                if (audio != null)
                {
                    pickUpSoundAudioElement.audioSource = audio;
                    pickUpSoundAudioElement.audioSourceAssigned = true;
                }
            }
        }
        AudioPlayer.PlayOneShot(pickUpSoundAudioElement, Entity, 1f);
    }

    public void showRecieveInfo(string message)
    {
        if (!showPickupInfoOnTaken || !(finderIsPlayer || finderIsVehicle) || pickUpsScreenInfoManager == null) return;
        if (usePickupIconOnTaken) pickUpsScreenInfoManager.recieveInfo(message, pickupIcon);
        else pickUpsScreenInfoManager.recieveInfo(message);
    }

    public void checkEventOnRemainingAmount()
    {
        if (finderIsPlayer && player != null)
        {
            usingDevicesSystem? devices = player.GetComponent<usingDevicesSystem>();
            if (devices != null) devices.setInteractionButtonName();
        }
        if (useEventOnRemainingAmount) eventOnRemainingAmount.Invoke();
    }

    public void removePickupFromLevel()
    {
        removePickupInfo();
        EngineObject.Destroy(Entity);
    }

    public void removeDeviceFromListExternalCall(Entity? device)
    {
        for (int i = 0; i < playerFoundList.Count; i++)
        {
            Entity p = playerFoundList[i];
            if (p == null) continue;
            usingDevicesSystem? devices = p.GetComponent<usingDevicesSystem>();
            if (devices != null) devices.removeDeviceFromListExternalCall(device);
        }
    }
}
