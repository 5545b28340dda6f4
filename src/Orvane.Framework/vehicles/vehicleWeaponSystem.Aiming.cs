/*
 * Aims a vehicle's weapon bases, moves the weapon cursor and works out the shot direction. OnFrame
 * first finds the aim, then the shot direction, and only then runs automatic fire, homing marks,
 * the laser and launches, several of which read those results; OnPhysicsStep eases the bases
 * toward the stored target angles. The aim follows the vehicle camera when that camera turns with
 * the look input. Otherwise a cursor ray supplies a world point, and noInputWeaponDirection is
 * turned toward it. getCameraInfo has to supply the camera before either way has a view to work
 * from.
 */
using System.Collections;
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Health;
using Orvane.Cameras;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Engine.Inputs;
using Orvane.Inputs;
using EngineCamera = Orvane.Engine.Rendering.Camera;

namespace Orvane.Vehicles;

public partial class vehicleWeaponSystem
{
    public const float unlimitedRay = 100000f;
    public const float basesReturnSpeed = 3f;

    /// <summary>
    /// Angles run from 0 to 360, and the allowed pitch is 0 to minimumX together with maximumX to
    /// 360. With 25 and 315, a pitch of 20 or 330 passes and 100 is refused.
    /// </summary>
    public float minimumX = 25f;
    public float maximumX = 315f;
    /// <summary>
    /// With both yaw limits at 360 the whole circle is allowed.
    /// </summary>
    public float minimumY = 360f;
    public float maximumY = 360f;
    public bool hasBaseRotation = true;
    /// <summary>
    /// This base takes the pitch and baseY takes the yaw, both as local rotations.
    /// </summary>
    public Transform? baseX;
    public Transform? baseY;
    public float baseXRotationSpeed = 10f;
    public float baseYRotationSpeed = 10f;
    /// <summary>
    /// Turned to the aim in world space and then read back as local angles, which makes the limits
    /// relative to its parent.
    /// </summary>
    public Transform? weaponLookDirection;
    public Transform? noInputWeaponDirection;
    public bool canRotateWeaponsWithNoCameraInput;
    public float noCameraInputWeaponRotationSpeed;
    /// <summary>
    /// Divides verticalLimit to give the radius of the cursor's circle when the player is not
    /// moving in the 3D world.
    /// </summary>
    public float circleCameraLimit2_5d = 7f;
    public float minSwipeDist = 20f;
    public launchTrayectory? parable;
    public float weaponCursorMovementSpeed = 1f;
    public float weaponCursorHorizontalLimit;
    public float weaponCursorVerticalLimit;
    public bool useWeaponCursorScreenLimit;
    public int weaponCursorRaycastLayer = Physics.DefaultRaycastLayers;

    /// <summary>
    /// The last angles that passed the limits; a refused angle leaves them unchanged.
    /// </summary>
    [NotStored] public float rotationX, rotationY;
    /// <summary>
    /// The first holds the yaw and is applied to baseY, the second holds the pitch and is applied
    /// to baseX. Swapping them would turn each base about the wrong axis.
    /// </summary>
    [NotStored] public Vector3 baseXTargetRotation, baseYTargetRotation;
    /// <summary>
    /// Tells only whether the pitch is within its limits; the yaw does not affect it.
    /// </summary>
    [NotStored] public bool aimingCorrectly = true;
    [NotStored] public Transform? currentWeaponDirection;
    [NotStored] public Transform? mainCameraTransform;
    [NotStored] public Transform? vehicleCameraTransform;
    [NotStored] public EngineCamera? mainCamera;
    [NotStored] public bool usingScreenSpaceCamera;
    [NotStored] public bool currentCameraUseRotationInput = true;
    [NotStored] public bool playerMovingOn3dWorld = true;
    [NotStored] public bool usingCameraWithNoInput;
    /// <summary>
    /// Holds the camera's position while the camera gives the aim, but the aimed world point in
    /// cursor mode. setVehicleWeaponCameraDirection relies on the second meaning.
    /// </summary>
    [NotStored] public Vector3 currentMainCameraPosition;
    [NotStored] public Vector3 projectileDirectionToLook = Vector3.UnitZ;
    [NotStored] public bool touchPlatform;
    [NotStored] public bool autoShootOnTagActive;
    [NotStored] public Entity? previousTargetDetectedOnAutoShootOnTag, currentTargetDetectedOnAutoShootOnTag;
    [NotStored] public Entity? parableGameObject;
    [NotStored] public bool weaponCursorDisabled;
    [NotStored] public RectTransform? weaponCursor;
    [NotStored] public Graphic? weaponCursorImage;
    [NotStored] public playerHUDManager.vehicleHUDElements? currentHUDElements;
    [NotStored] public Vector2 currentLockedCameraCursorSize;
    [NotStored] public float horizontaLimit, verticalLimit;
    [NotStored] public bool usingCustomReticle;
    [NotStored] public bool touching;
    [NotStored] public Vector2 swipeStartPos;
    [NotStored] public Touch currentTouch;
    [NotStored] public Vector3 pointTargetPosition;
    /// <summary>Cursor mode's last frame: an aim point was found (a surface or the viewport point), and whether a surface gave it.</summary>
    [NotStored] public bool pointTargetPositionFound, pointTargetPositionSurfaceFound;
    [NotStored] public Quaternion noInputWeaponDirectionTargetRotation = Quaternion.Identity;
    /// <summary>The cursor's screen position in cursor mode.</summary>
    [NotStored] public float posX, posY;
    /// <summary>The weapons are changed by swipes rather than by number keys.</summary>
    [NotStored] public bool touchEnabled;
    /// <summary>Where the last homing mark ray and automatic fire ray started.</summary>
    [NotStored] public Vector3 homingProjectileRayPosition, autoShootRayPosition;
    /// <summary>
    /// The surface last aimed at is kept so that the place to shoot is looked up only when the
    /// surface changes.
    /// </summary>
    [NotStored] public Entity? currentDetectedSurface, currentTargetDetected;
    [NotStored] public Transform? currentTargetToAim;
    [NotStored] public playerCamera? driverPlayerCamera;
    [NotStored] inputActionManager? vehicleInput;

    [NotStored] Routine? basesReturnRoutine;
    /// <summary>
    /// Shared by the cursor, homing and automatic fire rays, so its content is good only right
    /// after the cast that filled it.
    /// </summary>
    [NotStored] RaycastHit aimHit;

    /// <summary>A new vehicle camera: whether it turns with the look input, and the transform aims start from.</summary>
    public void getCameraInfo(Transform? camera, bool useRotationInput)
    {
        // Both transforms start out the same; getWeaponBaseRotation replaces them while the
        // driver's camera is locked.
        currentCameraUseRotationInput = useRotationInput;
        mainCameraTransform = camera;
        vehicleCameraTransform = camera;
        getWeaponCursorElements();
    }

    /// <summary>The rider's vehicle cursor, its default look the first time, centred, and how far it may go on the screen.</summary>
    public void getWeaponCursorElements()
    {
        if (vehicleHUDInfoManager == null) return;
        Entity? cursor = vehicleHUDInfoManager.getVehicleCursor();
        if (cursor == null) return;
        // The cursor and its parts are looked up once, while centring and the screen limits are
        // redone on each call, which picks up a changed resolution.
        if (weaponCursor == null)
        {
            weaponCursor = cursor.Transform as RectTransform;
            weaponCursorImage = cursor.GetComponent<Graphic>();
            currentHUDElements = vehicleHUDInfoManager.hudElements;
        }
        if (weaponCursor == null) return;
        weaponCursor.AnchoredPosition = Vector2.Zero;
        currentLockedCameraCursorSize = weaponCursor.SizeDelta;
        Vector2 screen = ORV_Utils.getScreenResolution();
        // On a 1920 by 1080 screen with a 50 by 50 cursor the limits are 1870 and 1030.
        horizontaLimit = screen.X - currentLockedCameraCursorSize.X;
        verticalLimit = screen.Y - currentLockedCameraCursorSize.Y;
    }

    public void resetWeaponCursorPosition()
    {
        if (weaponCursor != null) weaponCursor.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The current weapon's own reticle on the cursor, or the rider's default look back after one.</summary>
    public void checkCurrentWeaponCustomReticle()
    {
        if (weaponCursorImage == null || currentWeapon == null) return;
        vehicleWeapons w = currentWeapon;
        if (w.useCustomReticle)
        {
            // Only a RawImage has a texture to swap, whereas colour and size apply to other
            // graphics too.
            if (weaponCursorImage is RawImage raw) raw.Texture = w.customReticle;
            if (w.useCustomReticleColor) weaponCursorImage.Color = w.customReticleColor;
            if (w.useCustomReticleSize && weaponCursor != null) weaponCursor.SizeDelta = w.customReticleSize;
            // Remembers that the default look was replaced, so it is restored only after a custom
            // reticle has been shown.
            usingCustomReticle = true;
        }
        else if (usingCustomReticle)
        {
            if (currentHUDElements != null)
            {
                if (weaponCursorImage is RawImage raw) raw.Texture = currentHUDElements.defaultVehicleCursor;
                weaponCursorImage.Color = currentHUDElements.defaultVehicleCursorColor;
                if (weaponCursor != null) weaponCursor.SizeDelta = currentHUDElements.defaultVehicleCursorSize;
            }
            usingCustomReticle = false;
        }
    }

    // The rig may be ready before or after this component; either start hands over the current camera.
    void sendCurrentCameraInfo()
    {
        if (vehicleCameraManager != null && vehicleCameraManager.currentState is { } state && state.cameraTransform != null)
            getCameraInfo(state.cameraTransform, state.useRotationInput);
    }

    protected override void OnFrame()
    {
        if (!weaponsEnabled) return;
        // Runs before the weapon check, so shells are still cleared while the weapons are enabled
        // but not activated.
        checkShellsRemoval();
        if (!weaponsActivate || currentWeapon == null) return;
        getWeaponBaseRotation();
        checkWeaponTouchInputActions();
        setVehicleWeaponCameraDirection();
        checkAutoShootOnTag();
        checkOtherWeaponElements();
        checkIfDisableWeaponCursor();
        // Comes last so the shot uses this frame's direction. It repeats each frame while a target
        // is held; resetAutoShootValues sends the matching release.
        if (autoShootOnTagActive) shootWeapon(true);
    }

    protected override void OnPhysicsStep()
    {
        if (!weaponsEnabled || !weaponsActivate || !hasBaseRotation) return;
        float dt = Time.FixedDeltaTime;
        // Each step covers a share of the remaining angle: a step of 0.02 s at speed 10 closes 20
        // percent, so the base slows as it nears the target.
        if (baseY != null) baseY.LocalRotation = Quat.Lerp(baseY.LocalRotation, Quat.Euler(baseXTargetRotation), dt * baseYRotationSpeed);
        if (baseX != null) baseX.LocalRotation = Quat.Lerp(baseX.LocalRotation, Quat.Euler(baseYTargetRotation), dt * baseXRotationSpeed);
    }

    /// <summary>Turns the aim transform to the current aim and takes the base angles from it, within the limits.</summary>
    public void getWeaponBaseRotation()
    {
        if (!hasBaseRotation) return;
        if (vehicleCameraManager != null) playerMovingOn3dWorld = vehicleCameraManager.playerMovingOn3dWorld;
        // Every camera type other than free counts as locked and sends the aim through the
        // no-input branch below.
        bool playerCameraIsLocked = driverPlayerCamera != null && driverPlayerCamera.cameraType != playerCamera.typeOfCamera.free;
        if (currentCameraUseRotationInput && !playerCameraIsLocked && vehicleCameraTransform != null)
        {
            currentWeaponDirection = vehicleCameraTransform;
            currentMainCameraPosition = mainCameraTransform != null ? mainCameraTransform.Position : vehicleCameraTransform.Position;
            // Tested before the flag is cleared, so the cursor is centred once on leaving cursor
            // mode and not on every frame.
            if (usingCameraWithNoInput) resetWeaponCursorPosition();
            usingCameraWithNoInput = false;
        }
        else
        {
            usingCameraWithNoInput = true;
            currentWeaponDirection = noInputWeaponDirection != null ? noInputWeaponDirection : vehicleCameraTransform;
            if (playerCameraIsLocked && driverPlayerCamera!.lockedCameraPosition != null)
            {
                // This stays false when the frame ends, so the aim keeps to the no-input branch
                // until the field is set again, as getCameraInfo does.
                currentCameraUseRotationInput = false;
                mainCameraTransform = driverPlayerCamera.lockedCameraPosition;
                vehicleCameraTransform = driverPlayerCamera.lockedCameraPosition;
            }
            if (weaponCursor == null)
            {
                // Without a vehicle cursor on the rider's display the aim follows the no-input transform.
                if (currentWeaponDirection != null) currentMainCameraPosition = currentWeaponDirection.Position + currentWeaponDirection.Forward * unlimitedRay;
            }
            else if (currentWeapon != null && currentWeapon.fireWeaponForward)
            {
                // A weapon that fires forward ignores the cursor: it aims along the camera, and
                // the cursor is held at the centre.
                currentWeaponDirection = vehicleCameraTransform;
                if (mainCameraTransform != null) currentMainCameraPosition = mainCameraTransform.Position;
                resetWeaponCursorPosition();
            }
            else if (canRotateWeaponsWithNoCameraInput && !gamePaused()) moveWeaponCursor();
        }
        if (currentWeaponDirection == null || weaponLookDirection == null) return;
        Vector3 forward = currentWeaponDirection.Forward;
        // Written as a negated comparison so that NaN, which fails every comparison, is refused as
        // well. The sum turns non-finite if any one component is.
        if (!(forward.LengthSquared() > 1e-12f) || !float.IsFinite(forward.X + forward.Y + forward.Z)) return;
        weaponLookDirection.Rotation = Quat.LookRotation(forward);
        applyBaseAngles(weaponLookDirection.LocalEulerAngles);
    }

    bool gamePaused() => vehicleInput != null && vehicleInput.isGameManagerPaused();

    /// <summary>Cursor mode: the look input moves the cursor, the cursor's ray gives the aim point and the no-input transform turns to it.</summary>
    public void moveWeaponCursor()
    {
        // The caller must have checked that weaponCursor exists; getWeaponBaseRotation reaches
        // this only after that test.
        RectTransform cursor = weaponCursor!;
        Vector2 axis = playerInput != null ? playerInput.getPlayerMouseAxis() : Vector2.Zero;
        // A non-finite axis would stay in the cursor position for good, because later movement is
        // added to it.
        if (float.IsFinite(axis.X + axis.Y)) cursor.AnchoredPosition += axis * weaponCursorMovementSpeed;
        Vector2 screenCentre = ORV_Utils.getScreenResolution() * 0.5f;
        bool aimFound = false;
        pointTargetPositionSurfaceFound = false;
        Vector3 aimPoint = Vector3.Zero;
        Entity? surface = null;
        if (!playerMovingOn3dWorld)
        {
            // The cursor is pinned to a circle around the screen centre: a verticalLimit of 1050
            // divided by 7 gives a radius of 150. No ray is cast in this mode, so the aim point
            // comes from the viewport step below.
            float r = circleCameraLimit2_5d > 0f ? verticalLimit / circleCameraLimit2_5d : 0f;
            Vector2 p = cursor.AnchoredPosition;
            cursor.AnchoredPosition = p.Length() > 1e-5f ? Vector2.Normalize(p) * r : Vector2.Zero;
        }
        else
        {
            if (useWeaponCursorScreenLimit)
                cursor.AnchoredPosition = Vector2.Clamp(cursor.AnchoredPosition, new Vector2(-weaponCursorHorizontalLimit, -weaponCursorVerticalLimit),
                    new Vector2(weaponCursorHorizontalLimit, weaponCursorVerticalLimit));
            else
            {
                Vector2 screen = screenCentre + cursor.AnchoredPosition;
                // Anchored positions count from the centre, so the clamp works in screen
                // coordinates: 50 to 1870 for a 50-wide cursor on a 1920 screen. The inner Max is
                // needed because Math.Clamp throws when its minimum exceeds its maximum, as on a
                // very small screen.
                screen.X = Math.Clamp(screen.X, currentLockedCameraCursorSize.X, MathF.Max(currentLockedCameraCursorSize.X, horizontaLimit));
                screen.Y = Math.Clamp(screen.Y, currentLockedCameraCursorSize.Y, MathF.Max(currentLockedCameraCursorSize.Y, verticalLimit));
                cursor.AnchoredPosition = screen - screenCentre;
            }
            posX = screenCentre.X + cursor.AnchoredPosition.X;
            posY = screenCentre.Y + cursor.AnchoredPosition.Y;
            if (mainCamera != null)
            {
                Ray ray = mainCamera.ScreenPointToRay(new Vector2(posX, posY));
                if (Physics.Raycast(ray, out aimHit, unlimitedRay, weaponCursorRaycastLayer))
                {
                    bool onVehicle = belongsToVehicle(aimHit.Collider);
                    // Looking through the vehicle's own body is done only for weapons that ask for
                    // it and do not fire forward.
                    bool lookThrough = currentWeapon != null && currentWeapon.useRaycastAllToCheckSurfaceFound && !currentWeapon.fireWeaponForward;
                    if (!onVehicle || !lookThrough)
                    {
                        aimFound = true;
                        aimPoint = aimHit.Point;
                        surface = aimHit.Collider != null ? aimHit.Collider.Entity : null;
                    }
                    else
                    {
                        // A single ray stops at the vehicle, so this one collects hits along the
                        // same line, up to the weapon's own distance. They are sorted because the
                        // nearest one off the vehicle must be taken and the cast promises no
                        // order.
                        int count = Physics.RaycastNonAlloc(ray.Origin, ray.Direction, rayBuffer, currentWeapon!.maxDistanceToRaycastAll, layer);
                        sortByDistance(rayBuffer, count);
                        // Starts from the previous aim, which stands if everything along the ray
                        // belongs to the vehicle.
                        aimPoint = pointTargetPosition;
                        surface = currentDetectedSurface;
                        aimFound = true;
                        for (int i = 0; i < count; i++)
                        {
                            if (belongsToVehicle(rayBuffer[i].Collider)) continue;
                            aimPoint = rayBuffer[i].Point;
                            surface = rayBuffer[i].Collider != null ? rayBuffer[i].Collider!.Entity : null;
                            break;
                        }
                    }
                }
            }
        }
        pointTargetPositionSurfaceFound = aimFound;
        if (!aimFound)
        {
            // Cleared before the early return, so a frame without a camera does not leave an old
            // point marked as found.
            pointTargetPositionFound = false;
            if (mainCamera == null || currentWeaponDirection == null) return;
            Transform cameraTransform = mainCamera.Transform;
            // The distance of the weapon in front of the camera, measured along the camera's view
            // axis, so the fallback point lies at the weapon's own depth.
            float depth = cameraTransform.InverseTransformDirection(currentWeaponDirection.Position - cameraTransform.Position).Z;
            aimPoint = mainCamera.ViewportToWorldPoint(new Vector3(cursor.AnchoredPosition, depth));
            surface = null;
        }
        if (surface != currentDetectedSurface)
        {
            currentDetectedSurface = surface;
            currentTargetDetected = surface;
            // Looked up only on a change of surface, and cleared when the aim leaves all surfaces
            // so that it stops following the old target.
            currentTargetToAim = surface != null ? applyDamage.getPlaceToShoot(surface) : null;
        }
        // The aim snaps from the point hit to the target's place to shoot, and follows it as it
        // moves.
        if (currentTargetToAim != null) aimPoint = currentTargetToAim.Position;
        pointTargetPosition = aimPoint;
        pointTargetPositionFound = true;
        if (currentWeaponDirection == null) return;
        Vector3 toAim = aimPoint - currentWeaponDirection.Position;
        if (!(toAim.LengthSquared() > 1e-10f) || !float.IsFinite(toAim.X + toAim.Y + toAim.Z)) return;
        Quaternion targetRotation = Quat.LookRotation(toAim);
        Vector3 lookAngle = Quat.ToEuler(targetRotation);
        // Roll is dropped so the weapon stays level while it turns.
        noInputWeaponDirectionTargetRotation = Quat.Euler(new Vector3(lookAngle.X, lookAngle.Y, 0f));
        // The share is clamped to 1 so a long frame cannot overshoot: speed 10 over 0.05 s turns
        // halfway, and over 0.2 s arrives.
        if (noInputWeaponDirection != null)
            noInputWeaponDirection.Rotation = Quaternion.Slerp(noInputWeaponDirection.Rotation, noInputWeaponDirectionTargetRotation,
                Math.Clamp(noCameraInputWeaponRotationSpeed * Time.DeltaTime, 0f, 1f));
        currentMainCameraPosition = aimPoint;
        // Sent each frame because the laser drops a custom aim after using it once.
        if (currentVehicleLaser != null && usingLaser) currentVehicleLaser.updateCustomRayPosition(aimPoint, Vector3.Normalize(toAim));
    }

    /// <summary>The base targets from the aim's local angles: the last allowed pitch and yaw are kept outside the limits.</summary>
    public void applyBaseAngles(Vector3 e)
    {
        // A refused pitch leaves rotationX alone, so going from 330 to 100 with limits 25 and 315
        // holds the base at 330.
        aimingCorrectly = withinLimits(e.X, minimumX, maximumX);
        if (aimingCorrectly) rotationX = e.X;
        if (withinLimits(e.Y, minimumY, maximumY)) rotationY = e.Y;
        baseXTargetRotation = new Vector3(0f, rotationY, 0f);
        baseYTargetRotation = new Vector3(rotationX, 0f, 0f);
    }

    /// <summary>
    /// The allowed band wraps around 0, which is why two ranges are joined by "or". Both ends are
    /// included, and NaN fails both ranges.
    /// </summary>
    static bool withinLimits(float angle, float minimum, float maximum) =>
        (angle >= 0f && angle <= minimum) || (angle >= maximum && angle <= 360f);

    /// <summary>The shot direction: the camera's forward, or toward the aim point when the camera gives no aim.</summary>
    public void setVehicleWeaponCameraDirection()
    {
        Transform? camera = mainCameraTransform != null ? mainCameraTransform : vehicleCameraTransform;
        if (camera != null) projectileDirectionToLook = camera.Forward;
        // A camera that turns with the look input already gives the direction, so its forward
        // stands. The same value remains when one of the checks below refuses the aim point.
        if (currentCameraUseRotationInput || weaponLookDirection == null) return;
        // In the 3D world this vector keeps its full length, the distance to the aim point, so
        // readers must not take it for a unit vector. Only the other mode normalises it.
        Vector3 d = currentMainCameraPosition - weaponLookDirection.Position;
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
        touchEnabled = usingTouchControls;
        if (touchEnabled)
        {
            checkWeaponSwipe();
            return;
        }
        if (playerInput == null) return;
        int key = playerInput.checkNumberInput(weaponsSlotsAmount);
        // A negative result means no number key was pressed.
        if (key >= 0) selectWeaponByNumberKey(key);
    }

    // A horizontal swipe on the rider's touch panel; on a desktop the mouse stands in for the one finger.
    void checkWeaponSwipe()
    {
        if (vehicleHUDInfoManager == null) return;
        int count = touchJoystick.getTouchCount(touchPlatform);
        for (int i = 0; i < count; i++)
        {
            currentTouch = touchJoystick.getTouch(i, touchPlatform);
            // The start is recorded only while no swipe is under way, so later frames of the same
            // touch do not move it.
            if (vehicleHUDInfoManager.isFingerPressingTouchPanel() && !touching)
            {
                swipeStartPos = currentTouch.position;
                touching = true;
            }
            if (currentTouch.phase == TouchPhase.Ended)
            {
                // Only the horizontal travel between start and release counts: from 300 to 250
                // gives -50, which picks the next weapon at the default minimum of 20.
                if (touching) checkSwipe(currentTouch.position.X - swipeStartPos.X);
                touching = false;
                vehicleHUDInfoManager.setTouchingMenuPanelState(false);
            }
        }
    }

    /// <summary>A swipe longer than the minimum: to the right the previous weapon, to the left the next.</summary>
    public void checkSwipe(float horizontalLength)
    {
        // A swipe of exactly the minimum length is ignored.
        if (MathF.Abs(horizontalLength) <= minSwipeDist) return;
        if (horizontalLength > 0f) choosePreviousWeapon();
        else chooseNextWeapon();
    }

    public void selectWeaponByNumberKey(int key)
    {
        for (int i = 0; i < weapons.Count; i++)
        {
            // The loop does not stop at a match, so with a shared number key weaponChanged runs
            // for each usable weapon that is not current at its turn.
            if (!isUsable(weapons[i]) || ReferenceEquals(weapons[i], currentWeapon) || weapons[i].numberKey != key) continue;
            choosedWeapon = i;
            weaponChanged();
        }
    }

    void checkAutoShootOnTag()
    {
        vehicleWeapons w = currentWeapon!;
        if (!w.autoShootOnTag || mainCameraTransform == null) return;
        Transform camera = mainCameraTransform;
        autoShootRayPosition = camera.Position;
        if (Physics.Raycast(autoShootRayPosition, camera.Forward, out aimHit, w.maxDistanceToRaycast, w.layerToAutoShoot) && aimHit.Entity != null)
        {
            Entity hitObject = aimHit.Entity;
            // While the ray stays on the same object the earlier decision holds, so firing goes
            // on, or stays off, without another owner lookup.
            if (hitObject == previousTargetDetectedOnAutoShootOnTag) return;
            previousTargetDetectedOnAutoShootOnTag = hitObject;
            // The ray may meet just a part of a character or vehicle, so tag and layer are read
            // from its owner when there is one.
            Entity? owner = applyDamage.getCharacterOrVehicle(hitObject);
            Entity target = owner != null ? owner : hitObject;
            // The layer test shifts a bit into place: layer 9 checks bit 512 of the mask.
            if (w.autoShootTagList.Contains(target.Tag) || (w.shootAtLayerToo && (w.layerToAutoShoot & (1 << target.Layer)) != 0))
            {
                currentTargetDetectedOnAutoShootOnTag = target;
                autoShootOnTagActive = true;
                return;
            }
        }
        // Reached when the ray meets nothing or a new object that does not qualify; either one
        // ends the automatic fire.
        if (autoShootOnTagActive) resetAutoShootValues();
    }

    public void resetAutoShootValues()
    {
        if (!autoShootOnTagActive) return;
        // Releases the trigger that OnFrame has been holding with shootWeapon(true).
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
        // One mark per launch position: a weapon with four positions marks at most four targets.
        if (locatedEnemies.Count >= w.projectilePosition.Count) return;
        // Without look input the ray starts at the weapon, the origin projectileDirectionToLook
        // was measured from. Otherwise it starts at the camera, whose forward that direction is.
        homingProjectileRayPosition = usingCameraWithNoInput && weaponLookDirection != null ? weaponLookDirection.Position
            : mainCameraTransform != null ? mainCameraTransform.Position : currentMainCameraPosition;
        if (!Physics.Raycast(homingProjectileRayPosition, projectileDirectionToLook, out aimHit, unlimitedRay, layer) || aimHit.Entity == null) return;
        Entity? owner = applyDamage.getCharacterOrVehicle(aimHit.Entity);
        // The weapon's own vehicle is left out, and only owners with a listed tag can be marked.
        if (owner == null || owner == vehicle || !w.tagToLocate.Contains(owner.Tag)) return;
        Entity? place = applyDamage.getPlaceToShootGameObject(owner);
        // The list holds places to shoot rather than owners, so the duplicate check compares
        // places; without it a target held in view would be added every frame.
        if (place == null || locatedEnemies.Contains(place)) return;
        locatedEnemies.Add(place);
        ORV_Utils.addElementToPlayerScreenObjectivesManager(currentDriver, place, w.locatedEnemyIconName);
    }

    void keepLaserFiring(vehicleWeapons w)
    {
        if (w.clipSize < 1)
        {
            if (w.autoReloadWhenClipEmpty) autoReload(w);
            return;
        }
        // Playing an already playing clip carries it on, so the firing loop runs while the beam does.
        if (w.weapon != null && w.animation.Length > 0 && w.weaponAnimation != null) w.weaponAnimation.Play(w.animation);
        float now = Time.TimeSinceStart;
        // The beam is continuous, but ammo and sound go by fireRate: at 0.1 they run at most about
        // ten times a second.
        if (now > lastShoot + w.fireRate)
        {
            lastShoot = now;
            checkIfEnableWeaponCursor(w);
            playWeaponSoundEffect(true);
            useAmmo(w);
        }
        // Tested again because the clip may have run empty since the check at the top.
        if (w.clipSize > 0) checkShotShake(w);
        if (currentVehicleLaser != null && usingCameraWithNoInput)
            currentVehicleLaser.updateCustomRayPosition(currentMainCameraPosition, projectileDirectionToLook);
    }

    void checkLaunch(vehicleWeapons w)
    {
        Vector3 cameraDirection = mainCameraTransform != null ? mainCameraTransform.Forward : projectileDirectionToLook;
        // Without a clip there is nothing to wait for, so the projectile leaves at once and the
        // launch ends.
        if (w.weapon == null || w.animation.Length == 0)
        {
            launchCurrentProjectile(w, cameraDirection);
            launchingProjectile = false;
            return;
        }
        if (w.weaponAnimation == null) return;
        Animation clips = w.weaponAnimation;
        // Waits for the clip to end. The first end launches the projectile and starts the clip
        // backwards; the second end, with the speed now negative, finishes the launch.
        if (clips.IsPlaying) return;
        AnimationState? state = clips.GetState(w.animation);
        if (state == null || state.Speed > 0f)
        {
            if (state != null)
            {
                // Playing from the end at speed -1 runs the clip in reverse, and the negative
                // speed also tells the next pass that the projectile has already gone.
                state.Speed = -1f;
                state.Time = state.Length;
                clips.Play(w.animation);
            }
            launchCurrentProjectile(w, cameraDirection);
            if (state == null) launchingProjectile = false;
            return;
        }
        launchingProjectile = false;
        // The model shown on the launcher comes back only after the reverse run is over.
        if (w.projectileModel != null) w.projectileModel.SetActive(true);
    }

    /// <summary>The held projectile leaves the launcher: pushed straight, or on the ballistic arc to the aimed point.</summary>
    public void launchCurrentProjectile(vehicleWeapons w, Vector3 cameraDirection)
    {
        if (currentProjectile == null || currentProjectileRigidbody == null) return;
        Entity projectile = currentProjectile;
        // Detached with its world pose kept, so the projectile no longer follows the launcher.
        if (projectile.Transform.Parent != null) projectile.Transform.SetParent(null, true);
        Rigidbody body = currentProjectileRigidbody;
        // Must come before AddForce, because forces do not move a kinematic body.
        body.IsKinematic = false;
        if (!w.weaponSettings.useParableSpeed)
        {
            Vector3 along = w.weaponSettings.parableDirectionTransform != null ? w.weaponSettings.parableDirectionTransform.Forward : projectile.Transform.Forward;
            body.AddForce(along * w.weaponSettings.projectileSpeed, ForceMode.Impulse);
            return;
        }
        Vector3 v = getParableSpeed(w, projectile.Transform.Position, aimedZone, cameraDirection);
        // When no arc exists the marker value must not be used as a velocity, so the projectile
        // goes straight ahead at 100 units per second.
        if (v == ORV_Utils.noParableSpeed) v = projectile.Transform.Forward * 100f;
        // VelocityChange ignores mass, which the computed arc needs; the straight shot above uses
        // an impulse, so there a heavier projectile leaves more slowly.
        body.AddForce(v, ForceMode.VelocityChange);
    }

    /// <summary>The ballistic speed toward the target at 20 units per second along the line; (−1, −1, −1) when there is none.</summary>
    public Vector3 getParableSpeed(vehicleWeapons w, Vector3 origin, Vector3 target, Vector3 cameraDirection) =>
        ORV_Utils.getParableSpeed(origin, target, cameraDirection, vehicleCameraManager != null ? vehicleCameraManager.Transform : null,
            objectiveFound, w.weaponSettings.useMaxDistanceWhenNoSurfaceFound, w.weaponSettings.maxDistanceWhenNoSurfaceFound);

    void checkParableTrayectory(bool state)
    {
        if (parable == null) return;
        vehicleWeapons? w = currentWeapon;
        if (w != null && w.activateLaunchParable && state && w.weaponSettings.launchProjectile)
        {
            if (w.parableTrayectoryPosition != null)
            {
                // Position, start point and camera are set before the arc is switched on, so it
                // does not start from an old place.
                parable.Transform.Position = w.parableTrayectoryPosition.Position;
                parable.Transform.Rotation = w.parableTrayectoryPosition.Rotation;
            }
            if (w.projectilePosition.Count > 0) parable.setShootPosition(w.projectilePosition[0]);
            if (vehicleCameraManager != null && vehicleCameraManager.currentState != null) parable.setMainCameraTransform(vehicleCameraManager.currentState.cameraTransform);
            parable.changeParableState(true);
            return;
        }
        parable.changeParableState(false);
    }

    void checkIfDisableWeaponCursor()
    {
        vehicleWeapons w = currentWeapon!;
        if (!w.disableWeaponCursorWhileNotShooting) weaponCursorDisabled = !hasBaseRotation;
        else if (playerMovingOn3dWorld || !hasBaseRotation)
        {
            // This branch only hides the cursor, and checkIfEnableWeaponCursor brings it back on a
            // shot. With a shot at 10 s and a delay of 2 it disappears after 12 s.
            if (Time.TimeSinceStart > lastTimeFired + w.delayToDisableWeaponCursor) weaponCursorDisabled = true;
        }
        else weaponCursorDisabled = false;
        showWeaponCursor(!weaponCursorDisabled);
    }

    void checkIfEnableWeaponCursor(vehicleWeapons w)
    {
        if (!w.disableWeaponCursorWhileNotShooting) return;
        weaponCursorDisabled = false;
        showWeaponCursor(true);
        lastTimeFired = Time.TimeSinceStart;
    }

    void showWeaponCursor(bool state)
    {
        if (weaponCursor != null && weaponCursor.Entity.ActiveSelf != state) weaponCursor.Entity.SetActive(state);
    }

    public void removeLocatedEnemiesIcons()
    {
        // Icons are removed one by one before the list is cleared, since the list is what names
        // them. currentDriver must still be the rider whose display holds them.
        for (int i = 0; i < locatedEnemies.Count; i++) ORV_Utils.removeElementToPlayerScreenObjectivesManager(currentDriver, locatedEnemies[i]);
        locatedEnemies.Clear();
    }

    void startBasesReturn()
    {
        // Riders set down at once from a wreck being removed leave the bases as they are.
        if (hudManager != null && hudManager.isForcingPassengersToGetOffOnVehicleDestroyedActive()) return;
        // An earlier return is stopped first, so two routines never turn the bases at the same
        // time.
        StopRoutine(basesReturnRoutine);
        basesReturnRoutine = StartRoutine(rotateWeapon());
    }

    /// <summary>Both bases back to rest in about a third of a second.</summary>
    IEnumerator rotateWeapon()
    {
        // The starting rotations are kept and blended from by total progress, so the return takes
        // the same time from any angle.
        Quaternion fromX = baseX != null ? baseX.LocalRotation : Quaternion.Identity;
        Quaternion fromY = baseY != null ? baseY.LocalRotation : Quaternion.Identity;
        float t = 0f;
        while (t < 1f)
        {
            t += Time.DeltaTime * basesReturnSpeed;
            if (baseX != null) baseX.LocalRotation = Quat.Slerp(fromX, Quaternion.Identity, t);
            if (baseY != null) baseY.LocalRotation = Quat.Slerp(fromY, Quaternion.Identity, t);
            yield return null;
        }
        basesReturnRoutine = null;
    }
}
