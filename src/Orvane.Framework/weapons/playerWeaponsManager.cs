using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using EngineCamera = Orvane.Engine.Rendering.Camera;

namespace Orvane.Weapons;

/// <summary>
/// A character's weapon slots. The controller tells it when a jump starts and ends so that the
/// weapon in hand can take its jump pose; with no weapon in hand there is nothing to pose. Its
/// firearms read the character's weapon stats, layers and view from it, and push the character
/// through it.
/// </summary>
public partial class playerWeaponsManager : Component
{
    /// <summary>Aiming a weapon keeps the character from crouching in third person.</summary>
    public bool ignoreCrouchWhileWeaponActive;
    public playerController? playerControllerManager;
    public Entity? playerGameObject;
    public EngineCamera? mainCamera;
    public Transform? mainCameraTransform;
    public List<IKWeaponSystem> weaponsList = new();

    // --- layers and options the firearms read ---
    public int targetToDamageLayer = Physics.DefaultRaycastLayers;
    public int targetForScorchLayer = Physics.DefaultRaycastLayers;
    public bool useCustomLayerToCheck;
    public int customLayerToCheck = Physics.DefaultRaycastLayers;
    public bool useCustomIgnoreTags;
    public List<string> customTagsToIgnoreList = new();
    public bool usedByAI;
    public bool useCameraShakeOnShootEnabled = true;
    public bool pauseWeaponReloadActive;
    public bool pauseRecoilOnWeaponActive;
    public bool changeToNextWeaponIfAmmoEmpty;
    public bool checkDurabilityOnObjectEnabled = true;
    public bool useAmmoFromInventoryInAllWeapons;
    public Collider? extraColliderOnFireWeaponOnFBA;
    public Orvane.Inventory.inventoryManager? inventoryManager;

    [NotStored] public bool running;
    [NotStored] public bool carryingWeaponInThirdPerson;
    [NotStored] public bool carryingWeaponInFirstPerson;
    [NotStored] public bool aimModeInputPressed;
    [NotStored] public bool aimingWeapons;
    [NotStored] public bool handsIKEnabled = true;
    [NotStored] public bool firstPersonActive;
    [NotStored] public bool fullBodyAwarenessActive;
    [NotStored] public bool usingFreeFireMode;
    [NotStored] public bool usingScreenSpaceCamera;
    [NotStored] public Vector3 lastExternalForce;
    [NotStored] public List<Entity> locatedEnemyIcons = new();
    [NotStored] public int ammoDisplayUpdates;
    [NotStored] public int emptyDurabilityEvents;
    [NotStored] public bool playerIsDead;

    /// <summary>Aiming in first or third person.</summary>
    public bool isAimingWeapons() => aimingWeapons;

    /// <summary>The hands' IK of the weapon in hand (both of a pair) on or off.</summary>
    public void enableOrDisableIKOnHands(bool state)
    {
        handsIKEnabled = state;
        if (usingDualWeapon)
        {
            if (currentRightIKWeapon != null) currentRightIKWeapon.enableOrDisableIKOnHands(state);
            if (currentLeftIkWeapon != null) currentLeftIkWeapon.enableOrDisableIKOnHands(state);
        }
        else if (currentIKWeaponLocated) currentIKWeapon!.enableOrDisableIKOnHands(state);
    }

    // --- what the firearms ask ---

    public Entity? getPlayerGameObject() => playerGameObject != null ? playerGameObject : (playerControllerManager != null ? playerControllerManager.Entity : null);

    public EngineCamera? getMainCamera() => mainCamera;

    public Transform? getMainCameraTransform() => mainCameraTransform != null ? mainCameraTransform : (mainCamera != null ? mainCamera.Transform : null);

    public bool isUsingScreenSpaceCamera() => usingScreenSpaceCamera;

    public Vector3 getCurrentNormal() => playerControllerManager != null ? playerControllerManager.currentNormal : Vector3.UnitY;

    public bool isPlayerOnZeroGravityMode() => playerControllerManager != null && playerControllerManager.zeroGravityModeOn;

    public void setVisibleToAIState(bool state)
    {
        if (playerControllerManager != null) playerControllerManager.setVisibleToAIState(state);
    }

    public void setPlayerControllerCurrentIdleIDValue(int value)
    {
        if (playerControllerManager != null) playerControllerManager.setCurrentIdleIDValue(value);
    }

    /// <summary>The recoil push of a shot, given to the character's body at once.</summary>
    public void externalForce(Vector3 force)
    {
        lastExternalForce = force;
        if (playerControllerManager == null || !MathUtil.IsFinite(force)) return;
        Rigidbody? body = playerControllerManager.mainRigidbody;
        if (body != null && !body.IsKinematic) body.AddForce(force, ForceMode.VelocityChange);
    }

    /// <summary>
    /// The firing half of the current weapon; before the manager has chosen one, the firing half
    /// of a weapon marked current, else none.
    /// </summary>
    public playerWeaponSystem? getCurrentWeaponSystem()
    {
        if (currentIKWeaponLocated && currentWeaponSystem != null) return currentWeaponSystem;
        for (int i = 0; i < weaponsList.Count; i++)
        {
            IKWeaponSystem pose = weaponsList[i];
            if (pose != null && pose.isCurrentWeapon() && pose.weaponSystemManager != null) return pose.weaponSystemManager;
        }
        return null;
    }

    /// <summary>When the weapon's reserve lives in the inventory, the reserve is the inventory's count.</summary>
    public void setWeaponRemainAmmoFromInventory(playerWeaponSystem weapon)
    {
        if (!weapon.isUseRemainAmmoFromInventoryActive() || inventoryManager == null) return;
        weapon.setRemainAmmoAmount(Math.Max(inventoryManager.getInventoryObjectAmountByName(weapon.getWeaponSystemAmmoName()), 0));
    }

    public void useAmmoFromInventory(string ammoName, int amount)
    {
        if (inventoryManager != null) inventoryManager.removeObjectAmountFromInventoryByName(ammoName, amount);
    }

    /// <summary>Rounds a weapon gives back to an inventory-held reserve.</summary>
    public void addAmmoToInventory(string ammoName, int amount)
    {
        if (inventoryManager != null) inventoryManager.addObjectAmountToInventoryByName(ammoName, amount);
    }

    /// <summary>Ammunition for the weapon of that name (a pickup or a device): as much as its limit leaves room for.</summary>
    public void getAmmoForWeapon(string weaponName, int amount)
    {
        for (int i = 0; i < weaponsList.Count; i++)
        {
            IKWeaponSystem pose = weaponsList[i];
            if (pose == null || pose.weaponSystemManager == null) continue;
            playerWeaponSystem weapon = pose.weaponSystemManager;
            if (weapon.getWeaponSystemName() != weaponName) continue;
            int taken = Orvane.Health.applyDamage.getPlayerWeaponAmmoAmountToPick(this, weaponName, amount);
            if (taken > 0) weapon.getAndUpdateAmmo(taken);
            return;
        }
    }

    /// <summary>The rifle's ammunition box in scene data: 30 rounds for the named weapon.</summary>
    public void getAmmoForWeaponByText(string weaponNameAndAmount)
    {
        int split = weaponNameAndAmount.LastIndexOf(':');
        if (split <= 0 || !int.TryParse(weaponNameAndAmount.AsSpan(split + 1), out int amount)) return;
        getAmmoForWeapon(weaponNameAndAmount[..split], amount);
    }


    /// <summary>An on-screen marker of the given kind on the entity, added once.</summary>
    public void addElementToPlayerList(Entity target, string iconName)
    {
        if (locatedEnemyIcons.Contains(target)) return;
        locatedEnemyIcons.Add(target);
        if (playerScreenObjectivesManager != null) playerScreenObjectivesManager.addElementToPlayerList(target, false, false, 0f, true, false, false, false, iconName, false, default, false, -1, 0f, false);
    }

    public void removeLocatedEnemiesIcons(Entity target)
    {
        locatedEnemyIcons.Remove(target);
        if (playerScreenObjectivesManager != null) playerScreenObjectivesManager.removeElementFromListByPlayer(target);
    }

    public void setTargetToDamageLayer(int layer) { targetToDamageLayer = layer; refreshShotRecords(); }

    // The records copy the damage and the layers once; a change has to reach the next shot.
    void refreshShotRecords()
    {
        for (int i = 0; i < weaponsList.Count; i++)
        {
            IKWeaponSystem pose = weaponsList[i];
            if (pose != null && pose.weaponSystemManager != null) pose.weaponSystemManager.setProjectileInfoAssignedValue(false);
        }
    }
    // --- what the player modes read and switch off (filled in with the weapon slots) ---
    [NotStored] public bool aimingInThirdPerson;
    [NotStored] public bool aimingInFirstPerson;
    /// <summary>A mode change may happen with a weapon drawn.</summary>
    public bool drawKeepWeaponWhenModeChanged;
    [NotStored] public bool changingWeapon;
    [NotStored] public bool reloading;

    /// <summary>
    /// A movement mode taking the hands (climbing, wall running, sliding): the carried weapon is put away and the weapon
    /// input switched off. Says whether a weapon was carried, for the mode to draw it again when it ends.
    /// </summary>
    public bool keepWeaponsForMovementMode()
    {
        bool carrying = isPlayerCarringWeapon();
        if (carrying) checkIfDisableCurrentWeapon();
        generalWeaponsInputActive = false;
        return carrying;
    }

    // --- what the camera's views and zoom tell the weapons ---
    [NotStored] public bool usingDualWeapon;
    [NotStored] public bool playerRunningWithNewFov;
    [NotStored] public bool editingWeaponAttachments;
    [NotStored] public bool weaponsParentFirstPerson;


    /// <summary>Shows or hides the meshes of the enabled weapons (a remote take-over hides the body's weapons).</summary>
    public void enableOrDisableEnabledWeaponsMesh(bool state)
    {
        for (int i = 0; i < weaponsList.Count; i++)
        {
            IKWeaponSystem weapon = weaponsList[i];
            if (weapon != null && weapon.weaponEnabled) weapon.enableOrDisableWeaponMesh(state);
        }
    }
}
