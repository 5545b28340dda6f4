using System.Collections;
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Health;
using EngineCamera = Orvane.Engine.Rendering.Camera;

namespace Orvane.Vehicles;

public partial class vehicleWeaponSystem
{
    public const float unlimitedRay = 100000f;
    public const float basesReturnSpeed = 3f;

    public float minimumX = 25f;
    public float maximumX = 315f;
    public float minimumY = 360f;
    public float maximumY = 360f;
    public bool hasBaseRotation = true;
    public Transform? baseX;
    public Transform? baseY;
    public float baseXRotationSpeed = 10f;
    public float baseYRotationSpeed = 10f;
    public Transform? weaponLookDirection;
    public Transform? noInputWeaponDirection;
    public bool canRotateWeaponsWithNoCameraInput;
    public float noCameraInputWeaponRotationSpeed;
    public float circleCameraLimit2_5d = 7f;
    public float minSwipeDist = 20f;
    public launchTrayectory? parable;

    [NotStored] public float rotationX, rotationY;
    [NotStored] public Vector3 baseXTargetRotation, baseYTargetRotation;
    [NotStored] public bool aimingCorrectly = true;
    [NotStored] public Transform? currentWeaponDirection;
    [NotStored] public Transform? mainCameraTransform;
    [NotStored] public Transform? vehicleCameraTransform;
    [NotStored] public EngineCamera? mainCamera;
    [NotStored] public bool usingScreenSpaceCamera;
    [NotStored] public bool currentCameraUseRotationInput = true;
    [NotStored] public bool playerMovingOn3dWorld = true;
    [NotStored] public bool usingCameraWithNoInput;
    [NotStored] public Vector3 currentMainCameraPosition;
    [NotStored] public Vector3 projectileDirectionToLook = Vector3.UnitZ;
    [NotStored] public bool touchPlatform;
    [NotStored] public bool autoShootOnTagActive;
    [NotStored] public Entity? previousTargetDetectedOnAutoShootOnTag, currentTargetDetectedOnAutoShootOnTag;
    [NotStored] public Entity? parableGameObject;
    [NotStored] public bool weaponCursorDisabled;

    [NotStored] Routine? basesReturnRoutine;
    [NotStored] RaycastHit aimHit;

    /// <summary>A new vehicle camera: whether it turns with the look input, and the transform aims start from.</summary>
    public void getCameraInfo(Transform? camera, bool useRotationInput)
    {
        currentCameraUseRotationInput = useRotationInput;
        mainCameraTransform = camera;
        vehicleCameraTransform = camera;
    }

    // The rig may be ready before or after this component; either start hands over the current camera.
    void sendCurrentCameraInfo()
    {
        if (vehicleCameraManager != null && vehicleCameraManager!.currentState is { } state && state.cameraTransform != null)
            getCameraInfo(state.cameraTransform, state.useRotationInput);
    }

    protected override void OnFrame()
    {
        if (!weaponsEnabled) return;
        checkShellsRemoval();
        if (!weaponsActivate || currentWeapon == null) return;
        getWeaponBaseRotation();
        checkWeaponTouchInputActions();
        setVehicleWeaponCameraDirection();
        checkAutoShootOnTag();
        checkOtherWeaponElements();
        checkIfDisableWeaponCursor();
        if (autoShootOnTagActive) shootWeapon(true);
    }

    protected override void OnPhysicsStep()
    {
        if (!weaponsEnabled || !weaponsActivate || !hasBaseRotation) return;
        float dt = Time.FixedDeltaTime;
        if (baseY != null) baseY!.LocalRotation = Quat.Lerp(baseY.LocalRotation, Quat.Euler(baseXTargetRotation), dt * baseYRotationSpeed);
        if (baseX != null) baseX!.LocalRotation = Quat.Lerp(baseX.LocalRotation, Quat.Euler(baseYTargetRotation), dt * baseXRotationSpeed);
    }

    /// <summary>Turns the aim transform to the current aim and takes the base angles from it, within the limits.</summary>
    public void getWeaponBaseRotation()
    {
        if (!hasBaseRotation) return;
        if (currentCameraUseRotationInput && vehicleCameraTransform != null)
        {
            currentWeaponDirection = vehicleCameraTransform;
            currentMainCameraPosition = mainCameraTransform != null ? mainCameraTransform!.Position : vehicleCameraTransform!.Position;
            usingCameraWithNoInput = false;
        }
        else
        {
            // Without a vehicle cursor on the rider's display the aim follows the no-input transform.
            usingCameraWithNoInput = true;
            currentWeaponDirection = noInputWeaponDirection != null ? noInputWeaponDirection : vehicleCameraTransform;
            if (currentWeaponDirection != null) currentMainCameraPosition = currentWeaponDirection!.Position + currentWeaponDirection.Forward * unlimitedRay;
        }
        if (currentWeaponDirection == null || weaponLookDirection == null) return;
        Vector3 forward = currentWeaponDirection!.Forward;
        if (!(forward.LengthSquared() > 1e-12f) || !float.IsFinite(forward.X + forward.Y + forward.Z)) return;
        weaponLookDirection!.Rotation = Quat.LookRotation(forward);
        applyBaseAngles(weaponLookDirection.LocalEulerAngles);
    }

    /// <summary>The base targets from the aim's local angles: the last allowed pitch and yaw are kept outside the limits.</summary>
    public void applyBaseAngles(Vector3 e)
    {
        aimingCorrectly = withinLimits(e.X, minimumX, maximumX);
        if (aimingCorrectly) rotationX = e.X;
        if (withinLimits(e.Y, minimumY, maximumY)) rotationY = e.Y;
        baseXTargetRotation = new Vector3(0f, rotationY, 0f);
        baseYTargetRotation = new Vector3(rotationX, 0f, 0f);
    }

    static bool withinLimits(float angle, float minimum, float maximum) =>
        (angle >= 0f && angle <= minimum) || (angle >= maximum && angle <= 360f);

    /// <summary>The shot direction: the camera's forward, or toward the aim point when the camera gives no aim.</summary>
    public void setVehicleWeaponCameraDirection()
    {
        Transform? camera = mainCameraTransform != null ? mainCameraTransform : vehicleCameraTransform;
        if (camera != null) projectileDirectionToLook = camera!.Forward;
        if (currentCameraUseRotationInput || weaponLookDirection == null) return;
        Vector3 d = currentMainCameraPosition - weaponLookDirection!.Position;
        if (!playerMovingOn3dWorld)
        {
            float l = d.Length();
            if (l > 1e-6f) d /= l;
            else return;
        }
        if (float.IsFinite(d.X + d.Y + d.Z) && d.LengthSquared() > 0f) projectileDirectionToLook = d;
    }

    /// <summary>A number key makes every enabled weapon of that key, other than the current one, current in list order.</summary>
    public void checkWeaponTouchInputActions()
    {
        if (usingTouchControls || playerInput == null) return;
        int key = playerInput!.checkNumberInput(weaponsSlotsAmount);
        if (key >= 0) selectWeaponByNumberKey(key);
    }

    public void selectWeaponByNumberKey(int key)
    {
        for (int i = 0; i < weapons.Count; i++)
        {
            if (!isUsable(weapons[i]) || ReferenceEquals(weapons[i], currentWeapon) || weapons[i].numberKey != key) continue;
            choosedWeapon = i;
            weaponChanged();
        }
    }

    void checkAutoShootOnTag()
    {
        vehicleWeapons w = currentWeapon!;
        if (!w.autoShootOnTag || mainCameraTransform == null) return;
        Transform camera = mainCameraTransform!;
        if (Physics.Raycast(camera.Position, camera.Forward, out aimHit, w.maxDistanceToRaycast, w.layerToAutoShoot) && aimHit.Entity != null)
        {
            Entity hitObject = aimHit.Entity!;
            if (hitObject == previousTargetDetectedOnAutoShootOnTag) return;
            previousTargetDetectedOnAutoShootOnTag = hitObject;
            Entity? owner = applyDamage.getCharacterOrVehicle(hitObject);
            Entity target = owner != null ? owner! : hitObject;
            if (w.autoShootTagList.Contains(target.Tag) || (w.shootAtLayerToo && (w.layerToAutoShoot & (1 << target.Layer)) != 0))
            {
                currentTargetDetectedOnAutoShootOnTag = target;
                autoShootOnTagActive = true;
                return;
            }
        }
        if (autoShootOnTagActive) resetAutoShootValues();
    }

    public void resetAutoShootValues()
    {
        if (!autoShootOnTagActive) return;
        shootWeapon(false);
        previousTargetDetectedOnAutoShootOnTag = null;
        currentTargetDetectedOnAutoShootOnTag = null;
        autoShootOnTagActive = false;
    }

    void checkOtherWeaponElements()
    {
        vehicleWeapons w = currentWeapon!;
        if (aimingHomingProjectile) markHomingTargets(w);
        if (usingLaser) keepLaserFiring(w);
        if (launchingProjectile) checkLaunch(w);
    }

    void markHomingTargets(vehicleWeapons w)
    {
        if (locatedEnemies.Count >= w.projectilePosition.Count) return;
        Vector3 origin = usingCameraWithNoInput && weaponLookDirection != null ? weaponLookDirection!.Position
            : mainCameraTransform != null ? mainCameraTransform!.Position : currentMainCameraPosition;
        if (!Physics.Raycast(origin, projectileDirectionToLook, out aimHit, unlimitedRay, layer) || aimHit.Entity == null) return;
        Entity? owner = applyDamage.getCharacterOrVehicle(aimHit.Entity);
        if (owner == null || owner == vehicle || !w.tagToLocate.Contains(owner!.Tag)) return;
        Entity? place = applyDamage.getPlaceToShootGameObject(owner);
        if (place == null || locatedEnemies.Contains(place!)) return;
        locatedEnemies.Add(place!);
        ORV_Utils.addElementToPlayerScreenObjectivesManager(currentDriver, place, w.locatedEnemyIconName);
    }

    void keepLaserFiring(vehicleWeapons w)
    {
        if (w.clipSize < 1)
        {
            if (w.autoReloadWhenClipEmpty) autoReload(w);
            return;
        }
        float now = Time.TimeSinceStart;
        if (now > lastShoot + w.fireRate)
        {
            lastShoot = now;
            checkIfEnableWeaponCursor(w);
            playWeaponSoundEffect(true);
            useAmmo(w);
        }
        if (w.clipSize > 0) checkShotShake(w);
        if (currentVehicleLaser != null && usingCameraWithNoInput)
            currentVehicleLaser!.updateCustomRayPosition(currentMainCameraPosition, projectileDirectionToLook);
    }

    void checkLaunch(vehicleWeapons w)
    {
        Vector3 cameraDirection = mainCameraTransform != null ? mainCameraTransform!.Forward : projectileDirectionToLook;
        if (w.weapon == null || w.animation.Length == 0)
        {
            launchCurrentProjectile(w, cameraDirection);
            launchingProjectile = false;
            return;
        }
        if (w.weaponAnimation == null) return;
        Animation clips = w.weaponAnimation!;
        if (clips.IsPlaying) return;
        AnimationState? state = clips.GetState(w.animation);
        if (state == null || state!.Speed > 0f)
        {
            if (state != null)
            {
                state!.Speed = -1f;
                state.Time = state.Length;
                clips.Play(w.animation);
            }
            launchCurrentProjectile(w, cameraDirection);
            if (state == null) launchingProjectile = false;
            return;
        }
        launchingProjectile = false;
        if (w.projectileModel != null) w.projectileModel!.SetActive(true);
    }

    /// <summary>The held projectile leaves the launcher: pushed straight, or on the ballistic arc to the aimed point.</summary>
    public void launchCurrentProjectile(vehicleWeapons w, Vector3 cameraDirection)
    {
        if (currentProjectile == null || currentProjectileRigidbody == null) return;
        Entity projectile = currentProjectile!;
        if (projectile.Transform.Parent != null) projectile.Transform.SetParent(null, true);
        Rigidbody body = currentProjectileRigidbody!;
        body.IsKinematic = false;
        if (!w.weaponSettings.useParableSpeed)
        {
            Vector3 along = w.weaponSettings.parableDirectionTransform != null ? w.weaponSettings.parableDirectionTransform!.Forward : projectile.Transform.Forward;
            body.AddForce(along * w.weaponSettings.projectileSpeed, ForceMode.Impulse);
            return;
        }
        Vector3 v = getParableSpeed(w, projectile.Transform.Position, aimedZone, cameraDirection);
        if (v == ORV_Utils.noParableSpeed) v = projectile.Transform.Forward * 100f;
        body.AddForce(v, ForceMode.VelocityChange);
    }

    /// <summary>The ballistic speed toward the target at 20 units per second along the line; (−1, −1, −1) when there is none.</summary>
    public Vector3 getParableSpeed(vehicleWeapons w, Vector3 origin, Vector3 target, Vector3 cameraDirection) =>
        ORV_Utils.getParableSpeed(origin, target, cameraDirection, vehicleCameraManager != null ? vehicleCameraManager!.Transform : null,
            objectiveFound, w.weaponSettings.useMaxDistanceWhenNoSurfaceFound, w.weaponSettings.maxDistanceWhenNoSurfaceFound);

    void checkParableTrayectory(bool state)
    {
        if (parable == null) return;
        vehicleWeapons? w = currentWeapon;
        if (w != null && w.activateLaunchParable && state && w.weaponSettings.launchProjectile)
        {
            if (w.parableTrayectoryPosition != null)
            {
                parable!.Transform.Position = w.parableTrayectoryPosition!.Position;
                parable.Transform.Rotation = w.parableTrayectoryPosition.Rotation;
            }
            if (w.projectilePosition.Count > 0) parable!.setShootPosition(w.projectilePosition[0]);
            parable!.changeParableState(true);
            return;
        }
        parable!.changeParableState(false);
    }

    void checkIfDisableWeaponCursor()
    {
        vehicleWeapons w = currentWeapon!;
        if (!w.disableWeaponCursorWhileNotShooting)
        {
            weaponCursorDisabled = !hasBaseRotation;
            return;
        }
        if (playerMovingOn3dWorld || !hasBaseRotation)
        {
            if (Time.TimeSinceStart > lastTimeFired + w.delayToDisableWeaponCursor) weaponCursorDisabled = true;
        }
        else weaponCursorDisabled = false;
    }

    void checkIfEnableWeaponCursor(vehicleWeapons w)
    {
        if (!w.disableWeaponCursorWhileNotShooting) return;
        weaponCursorDisabled = false;
        lastTimeFired = Time.TimeSinceStart;
    }

    public void removeLocatedEnemiesIcons()
    {
        for (int i = 0; i < locatedEnemies.Count; i++) ORV_Utils.removeElementToPlayerScreenObjectivesManager(currentDriver, locatedEnemies[i]);
        locatedEnemies.Clear();
    }

    void startBasesReturn()
    {
        if (hudManager != null && hudManager!.destroyed) return;
        StopRoutine(basesReturnRoutine);
        basesReturnRoutine = StartRoutine(rotateWeapon());
    }

    /// <summary>Both bases back to rest in about a third of a second.</summary>
    IEnumerator rotateWeapon()
    {
        Quaternion fromX = baseX != null ? baseX!.LocalRotation : Quaternion.Identity;
        Quaternion fromY = baseY != null ? baseY!.LocalRotation : Quaternion.Identity;
        float t = 0f;
        while (t < 1f)
        {
            t += Time.DeltaTime * basesReturnSpeed;
            if (baseX != null) baseX!.LocalRotation = Quat.Slerp(fromX, Quaternion.Identity, t);
            if (baseY != null) baseY!.LocalRotation = Quat.Slerp(fromY, Quaternion.Identity, t);
            yield return null;
        }
        basesReturnRoutine = null;
    }
}
