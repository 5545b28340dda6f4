using System.Numerics;
using Orvane.Engine;

namespace Orvane.Weapons;

/// <summary>
/// The pose half of a carried firearm, on the weapon's root entity: it moves the arms and the
/// weapon, and while the weapon is current keeps the firing half's update running.
/// </summary>
public class IKWeaponSystem : weaponObjectInfo
{
    /// <summary>How one shot shakes the camera.</summary>
    [Serializable]
    public class weaponShotShakeInfo
    {
        /// <summary>Angular frequency of the shake on every axis.</summary>
        public float shotForce;
        public float shakeSmooth;
        public float shakeDuration;
        public Vector3 shakePosition;
        public Vector3 shakeRotation;
    }

    public IKWeaponInfo thirdPersonWeaponInfo = new();
    public IKWeaponInfo firstPersonWeaponInfo = new();
    public playerWeaponsManager? weaponsManager;
    public playerWeaponSystem? weaponSystemManager;
    public Entity? player;

    [NotStored] public bool moving;
    [NotStored] public bool aimingWeaponInProcess;
    [NotStored] public bool weaponOnRecoil;
    [NotStored] public bool currentWeapon;
    [NotStored] public bool surfaceDetected;
    [NotStored] public float lastTimeMoved;
    [NotStored] public int recoilCount;

    protected override void OnCreate()
    {
        if (weaponSystemManager == null) weaponSystemManager = GetComponentInChildren<playerWeaponSystem>(true);
    }

    protected override void OnFrame()
    {
        if (!currentWeapon || weaponSystemManager == null) return;
        playerWeaponSystem weapon = weaponSystemManager!;
        if (!weapon.isWeaponUpdateActive()) weapon.activateWeaponUpdate();
    }

    public void setCurrentWeaponState(bool state)
    {
        currentWeapon = state;
        if (weaponSystemManager != null) weaponSystemManager!.setCurrentWeaponState(state);
    }

    public bool isCurrentWeapon() => currentWeapon;

    // --- the carried weapon as the inventory sees it ---

    public override string getWeaponName() => weaponSystemManager != null ? weaponSystemManager!.getWeaponSystemName() : string.Empty;

    public override int getProjectilesInWeaponMagazine() => weaponSystemManager != null ? weaponSystemManager!.getWeaponClipSize() : -1;

    public override string getWeaponAmmoName() => weaponSystemManager != null ? weaponSystemManager!.getWeaponSystemAmmoName() : string.Empty;

    public override string getAmmoText() => weaponSystemManager != null ? weaponSystemManager!.getCurrentAmmoText() : string.Empty;

    public override void setWeaponRemainAmmoAmount(int newRemainAmmoAmount)
    {
        if (weaponSystemManager != null) weaponSystemManager!.setRemainAmmoAmount(newRemainAmmoAmount);
    }

    public override bool isWeaponUseRemainAmmoFromInventoryActive() => weaponSystemManager != null && weaponSystemManager!.isUseRemainAmmoFromInventoryActive();

    public void setInitialProjectilesInMagazine(int newProjectilesInMagazine)
    {
        if (weaponSystemManager != null) weaponSystemManager!.setInitialProjectilesInMagazine(newProjectilesInMagazine);
    }

    /// <summary>False when the weapon touches a surface and the view's pose set forbids shooting then.</summary>
    public bool weaponCanFire()
    {
        if (!surfaceDetected || weaponSystemManager == null) return true;
        playerWeaponSystem weapon = weaponSystemManager!;
        if (weapon.fullBodyAwarenessActive) return !firstPersonWeaponInfo.avoidShootOnSurfaceDetected;
        if (weapon.aimingInThirdPerson) return !thirdPersonWeaponInfo.avoidShootOnSurfaceDetected;
        return true;
    }

    public void startRecoil(bool isThirdPersonView)
    {
        if (weaponsManager != null && weaponsManager!.pauseRecoilOnWeaponActive) return;
        recoilCount++;
    }

    public void setLastTimeMoved() => lastTimeMoved = Time.TimeSinceStart;

    public void setShotCameraNoise() { }

    public void checkSniperSightUsedOnWeapon(bool state) { }

    public void reloadWeaponFirstPerson() { }

    public void placeMagazineInPlayerHand(Transform magazine, Transform? inHandPose)
    {
        if (inHandPose != null) magazine.SetParent(inHandPose, false);
    }
}
