using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Inventory;
using Orvane.Pickups;

namespace Orvane.Health;

// Gifts of inventory items and space, the operations on a driven vehicle, and small lookups on a character.
public static partial class applyDamage
{
    public const string noCharacterForInventoryText =
        "not character has being sent to the function to get inventory objects, make sure a player has been assigned";

    static string itemNotFoundText(string name) =>
        "Inventory object called " + name + " not found or is not configured properly in the inventory list manager";

    /// <summary>
    /// Gives the character that many of the named item: true when it went into the inventory (or no character was
    /// given); otherwise it may be spawned as a pickup near the position, and false.
    /// </summary>
    public static bool giveInventoryObjectToCharacter(Entity? character, string inventoryObjectName, int inventoryObjectAmount,
        Transform? positionToInstantiateInventoryObjectPickup, float forceAmount, float maxRadiusToInstantiate, ForceMode inventoryObjectForceMode,
        float forceRadius, bool spawnAllInventoryObjects, bool onlyRefillCertainAmountOfInventoryObjectAmount, bool spawnObjectIfNotEnoughSpaceOnInventory,
        Random? random = null)
    {
        if (character == null)
        {
            Log.Warning(noCharacterForInventoryText);
            return true;
        }
        playerComponentsManager? hub = character.GetComponent<playerComponentsManager>();
        if (hub == null || hub.mainInventoryManager == null) return false;
        inventoryManager inventory = hub.mainInventoryManager;
        inventoryInfo? record = inventory.existInventoryInfoFromName(inventoryObjectName) ? inventory.getInventoryInfoByName(inventoryObjectName) : null;
        if (record is null || record.inventoryGameObject == null)
        {
            Log.Warning(itemNotFoundText(inventoryObjectName));
            return false;
        }
        var copy = new inventoryInfo(record);
        bool full = inventory.isInventoryFull();
        bool canStore = inventory.checkIfObjectCanBeStored(record.inventoryGameObject, inventoryObjectAmount) && !spawnAllInventoryObjects;
        copy.amount = inventoryObjectAmount;
        if (canStore && onlyRefillCertainAmountOfInventoryObjectAmount)
        {
            int owned = inventory.getInventoryObjectAmountByName(inventoryObjectName);
            if (owned > 0)
            {
                copy.amount = inventoryObjectAmount - owned;
                if (copy.amount < 1) canStore = false;
            }
        }
        if (canStore)
        {
            int stored = inventory.tryToPickUpObject(copy);
            if (hub.mainPickUpsScreenInfo != null)
                hub.mainPickUpsScreenInfo.recieveInfo(stored > 1 ? copy.Name + " x " + stored : copy.Name + " Stored");
            return true;
        }
        if (!spawnObjectIfNotEnoughSpaceOnInventory || (!spawnAllInventoryObjects && full)) return false;
        Entity? pickup = inventoryListManager.spawnInventoryObject(inventory.getInventoryPrefab(record.inventoryGameObject), positionToInstantiateInventoryObjectPickup,
            inventoryObjectAmount, copy);
        if (pickup == null) return false;
        Random draw = random ?? SeededRandom.Of(character);
        Vector3 offset;
        do offset = new Vector3((float)draw.NextDouble() * 2f - 1f, (float)draw.NextDouble() * 2f - 1f, (float)draw.NextDouble() * 2f - 1f);
        while (offset.LengthSquared() > 1f);
        pickup.Transform.Position += offset * maxRadiusToInstantiate;
        Rigidbody? body = pickup.GetComponent<Rigidbody>();
        if (body != null && positionToInstantiateInventoryObjectPickup != null)
            body.AddExplosionForce(forceAmount, positionToInstantiateInventoryObjectPickup.Position, forceRadius, 1f, inventoryObjectForceMode);
        return false;
    }

    /// <summary>More inventory slots for the character; true only when no character was given.</summary>
    public static bool addInventoryExtraSpace(Entity? character, int extraInventorySlotsAmount)
    {
        if (character == null)
        {
            Log.Warning(noCharacterForInventoryText);
            return true;
        }
        playerComponentsManager? hub = character.GetComponent<playerComponentsManager>();
        if (hub != null && hub.mainInventoryManager != null) hub.mainInventoryManager.addInventoryExtraSpace(extraInventorySlotsAmount);
        return false;
    }

    // --- the vehicle an entity is part of ---

    public static void setVehicleInteractionTriggerState(Entity? objectToCheck, bool state)
    {
        Orvane.Vehicles.vehicleHUDManager? hud = getVehicleHUDManager(objectToCheck);
        if (hud != null) hud.setVehicleInteractionTriggerState(state);
    }

    /// <summary>Every passenger of the vehicle leaves it.</summary>
    public static void ejectAllPassengersFromVehicle(Entity? objectToCheck)
    {
        Orvane.Vehicles.vehicleHUDManager? hud = getVehicleHUDManager(objectToCheck);
        if (hud != null) hud.ejectFromVehicle();
    }

    /// <summary>The vehicle's own gravity force back to what it was.</summary>
    public static void setOriginalGravityForce(Entity? objectToCheck)
    {
        Orvane.Vehicles.vehicleHUDManager? hud = getVehicleHUDManager(objectToCheck);
        if (hud != null) hud.setOriginalGravityForce();
    }

    public static void setNewVehicleGravityForce(Entity? objectToCheck, float force)
    {
        Orvane.Vehicles.vehicleHUDManager? hud = getVehicleHUDManager(objectToCheck);
        if (hud != null) hud.setNewVehicleGravityForce(force);
    }

    /// <summary>The vehicle destroys itself after the delay, with no warning beeps and its passengers aboard.</summary>
    public static void activateSelfDestructionOnVehicleExternally(Entity? objectToCheck, float delay)
    {
        Orvane.Vehicles.vehicleHUDManager? hud = getVehicleHUDManager(objectToCheck);
        if (hud != null) hud.activateSelfDestructionOnVehicleExternally(delay);
    }

    /// <summary>The vehicle's current velocity is multiplied once.</summary>
    public static void setReducedVehicleSpeed(Entity? objectToCheck, float reducedVehicleSpeedMultiplier)
    {
        Orvane.Vehicles.vehicleHUDManager? hud = getVehicleHUDManager(objectToCheck);
        if (hud != null) hud.setReducedVehicleSpeed(reducedVehicleSpeedMultiplier);
    }

    /// <summary>A driving character leaves its vehicle, as with the interaction button; a walking one is left alone.</summary>
    public static void activateGetOffFromVehicleIfDriving(Entity? objectToCheck)
    {
        playerController? controller = getPlayerControllerComponent(objectToCheck);
        if (controller == null || !controller.driving) return;
        usingDevicesSystem? devices = objectToCheck!.GetComponent<usingDevicesSystem>();
        if (devices != null) devices.useDevice();
    }

    // --- lookups ---

    /// <summary>The character's or the vehicle's named audio source; none for anything else.</summary>
    public static AudioSource? getAudioSource(Entity? objectToCheck, string audioSourceName)
    {
        if (objectToCheck == null) return null;
        playerStatesManager? states = objectToCheck.GetComponent<playerStatesManager>();
        if (states != null) return states.getAudioSourceElement(audioSourceName);
        Orvane.Vehicles.vehicleHUDManager? hud = objectToCheck.GetComponent<Orvane.Vehicles.vehicleHUDManager>();
        return hud != null ? hud.getAudioSourceElement(audioSourceName) : null;
    }

    /// <summary>An object grabbed inside a zero-gravity room belongs to that room: it floats there once let go.</summary>
    public static void checkGravityRoomForGrabbedObject(Entity? grabbedObject, Entity? playerControllerGameObject)
    {
        if (grabbedObject == null || playerControllerGameObject == null) return;
        Orvane.Movement.gravitySystem? gravity = playerControllerGameObject.GetComponent<Orvane.Movement.gravitySystem>();
        if (gravity == null || !gravity.playerInsideGravityRoom) return;
        var state = grabbedObject.AddComponent<Orvane.Grab.grabbedObjectState>();
        state.setInsideZeroGravityRoomState(true);
        state.setCurrentZeroGravityRoom(gravity.currentZeroGravityRoom);
        state.setCurrentHolder(playerControllerGameObject);
        state.checkGravityRoomState();
        state.setGrabbedState(false);
        Rigidbody? body = grabbedObject.GetComponent<Rigidbody>();
        if (body != null) body.UseGravity = false;
    }

    /// <summary>Tells the players' manager a target died, for the look at a dead target.</summary>
    public static void checkIfPlayerIsLookingAtDeadTarget(Transform? deadTarget, Transform? placeToShoot)
    {
        if (deadTarget == null) return;
        playerCharactersManager? players = playerCharactersManager.Instance;
        if (players == null)
        {
            Scene? scene = Scene.Current;
            players = scene != null ? scene.FindObjectOfType<playerCharactersManager>() : null;
            if (players == null) return;
            players.getComponentInstance();
        }
        players!.checkIfPlayerIsLookingAtDeadTarget(deadTarget, placeToShoot);
    }

    /// <summary>Tells the player's remote events of a character around it to add to its list.</summary>
    public static void sendCharacterAroundToAdd(Entity? currentPlayer, Transform? targetToAdd, string sendCharacterAroundToAddName) =>
        sendCharacterAround(currentPlayer, targetToAdd, sendCharacterAroundToAddName);

    public static void sendCharacterAroundToRemove(Entity? currentPlayer, Transform? targetToRemove, string sendCharacterAroundToRemoveName) =>
        sendCharacterAround(currentPlayer, targetToRemove, sendCharacterAroundToRemoveName);

    static void sendCharacterAround(Entity? currentPlayer, Transform? target, string eventName)
    {
        if (currentPlayer == null) return;
        remoteEventSystem? remote = currentPlayer.GetComponent<remoteEventSystem>();
        if (remote == null)
        {
            playerComponentsManager? hub = currentPlayer.GetComponent<playerComponentsManager>();
            if (hub != null) remote = hub.mainRemoteEventSystem;
        }
        if (remote != null) remote.callRemoteEventWithTransform(eventName, target);
    }
}
