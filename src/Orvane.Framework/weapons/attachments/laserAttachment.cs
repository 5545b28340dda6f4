/*
 * Draws a firearm's laser by comparing two rays each frame: one from the camera, which finds the
 * aim point, and one from the laser toward that point. When both meet the same object, or both
 * meet nothing, the laser may turn toward the aim; otherwise something lies between and it eases
 * back to rest. setLaserEnabledState starts and stops the per-frame routine, which calls
 * updateSystem; that ends either with the beam and dot on a surface or with a long beam and no
 * dot. The agreement found in one frame decides the turning in the next, so the order of steps in
 * updateSystem matters.
 */
using System.Collections;
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Orvane.Weapons;

/// <summary>
/// A laser sight fitted to a firearm: a beam from the weapon toward what the camera aims at, and a dot (an
/// object on the surface or an icon on the screen) where it meets something. The attachment's lists switch it.
/// </summary>
public class laserAttachment : laser
{
    /// <summary>
    /// The dot is lifted slightly off the surface so that the two do not overlap and flicker.
    /// </summary>
    public const float missDistance = 1000f, dotSurfaceOffset = 0.01f;

    /// <summary>
    /// A layer mask for the raycasts; -1 has every bit set and so includes all layers.
    /// </summary>
    public int layer = -1;
    public bool laserEnabled = true;
    public float laserRotationSpeed = 20f;
    public bool alwaysLookInCameraDirection;
    public bool useLaserDot;
    public bool useLaserDotIconOnScreen;
    public bool sendMessageOnContact;
    public EventList contantFunctions = new();
    public Vector3 hitPointOffset;
    public Transform? offsetReference;
    public Entity? laserDot;
    public laserDotOnScreenSystem? mainLaserDotOnScreenSystem;
    public playerWeaponsManager? weaponsManager;
    public playerWeaponSystem? weaponManager;
    public IKWeaponSystem? IkWeaponManager;

    /// <summary>
    /// These carry over between frames: sameObjectFound is written at the end of one updateSystem
    /// and read in the next, and laserDotActive remembers whether the dot was last switched on.
    /// </summary>
    [NotStored] public bool sameObjectFound, hittingSurface, laserCanBeUsed, laserDotActive;
    [NotStored] public RaycastHit hit;
    [NotStored] public Vector3 hitPointPosition, direction, hitPointCameraDirection, currentHitNormal, currentTransformPosition, currentCameraPosition, currentForwardDirection;
    [NotStored] public Quaternion targetRotation = Quaternion.Identity;
    [NotStored] public float rayDistance = float.PositiveInfinity;
    [NotStored] public Entity? lastObjectDetected, objectDetectedByCamera, objectDetectedByLaser;
    [NotStored] public Transform? mainCameraTransform;
    [NotStored] public bool mainCameraTransformLocated;
    /// <summary>
    /// enableAttachmentOnEnableFunctionActive marks a start that was requested while the entity was
    /// inactive and is left to OnEnable.
    /// </summary>
    [NotStored] public bool useForwardDirectionOnLaserAttachments, firstPersonActive, firstPersonViewFirstCheck, enableAttachmentOnEnableFunctionActive, componentsInitialized;
    [NotStored] public Routine? updateCoroutine;
    [NotStored] bool lineWarned;

    string label => "'" + Entity.Name.Trim() + "' (" + nameof(laserAttachment) + ")";

    /// <summary>
    /// Runs once, and the flag is set before the weapon is checked. If no camera is found here,
    /// updateSystem goes on asking the weapon for one.
    /// </summary>
    public void initializeComponents()
    {
        if (componentsInitialized) return;
        componentsInitialized = true;
        if (lRenderer == null) lRenderer = Entity.GetComponent<LineRenderer>();
        if (mainRenderer == null) mainRenderer = Entity.GetComponent<Renderer>();
        if (weaponManager == null) return;
        playerWeaponsManager? manager = weaponManager.weaponsManager;
        playerComponentsManager? hub = manager != null ? manager.Entity.GetComponent<playerComponentsManager>() : null;
        playerCamera? camera = hub != null ? hub.getPlayerCamera() : null;
        if (camera != null) mainCameraTransform = camera.getMainCamera() is { } c && c != null ? c.Transform : null;
        mainCameraTransformLocated = mainCameraTransform != null;
    }

    /// <summary>On (true) or off (false); the attachment's activation and deactivation lists call it.</summary>
    public void setLaserEnabledState(bool state)
    {
        laserEnabled = state;
        initializeComponents();
        if (state && weaponsManager == null && weaponManager != null) weaponsManager = weaponManager.weaponsManager;
        if (lRenderer != null) lRenderer.Enabled = state;
        else if (state && !lineWarned)
        {
            lineWarned = true;
            Log.Warning(label + ": no line renderer on the laser; the beam is not drawn");
        }
        // Each switch starts from the rest pose, dropping any turn left over from earlier aiming.
        Transform.LocalRotation = Quaternion.Identity;
        if (!state && useLaserDot)
        {
            showDot(false);
            laserDotActive = false;
        }
        enableAttachmentOnEnableFunctionActive = false;
        // Makes the next placeDot assign the dot's parent and layer again, even if the view has
        // not changed.
        firstPersonViewFirstCheck = false;
        if (!state)
        {
            stopUpdateCoroutine();
            return;
        }
        // A routine needs an active entity, so the start is put off to OnEnable when this one or a
        // parent is inactive.
        if (Entity.ActiveInHierarchy) startUpdateCoroutine();
        else enableAttachmentOnEnableFunctionActive = true;
    }

    protected override void OnEnable()
    {
        // Enabling alone does not start the beam; only a start put off by setLaserEnabledState is
        // carried out, and only once.
        if (!enableAttachmentOnEnableFunctionActive) return;
        enableAttachmentOnEnableFunctionActive = false;
        if (laserEnabled) startUpdateCoroutine();
    }

    void showDot(bool state)
    {
        // The screen icon takes precedence when it is chosen and present; otherwise the dot object
        // is switched.
        if (useLaserDotIconOnScreen && mainLaserDotOnScreenSystem != null) mainLaserDotOnScreenSystem.setLasetDotIconActiveState(state);
        else if (laserDot != null && laserDot.ActiveSelf != state) laserDot.SetActive(state);
    }

    void startUpdateCoroutine()
    {
        // Stopping first keeps a single loop running when the laser is switched on twice.
        stopUpdateCoroutine();
        updateCoroutine = StartRoutine(updateSystemCoroutine());
    }

    public void stopUpdateCoroutine()
    {
        StopRoutine(updateCoroutine);
        updateCoroutine = null;
    }

    public IEnumerator updateSystemCoroutine()
    {
        while (true)
        {
            updateSystem();
            yield return null;
        }
    }

    /// <summary>
    /// The share of the remaining turn for this frame: at speed 20 a frame of 0.02 s gives 0.4, and
    /// from 0.05 s on the clamp gives 1, a full turn to the goal.
    /// </summary>
    Quaternion stepTowards(Quaternion from, Quaternion to) => Quaternion.Slerp(from, to, Math.Clamp(Time.DeltaTime * laserRotationSpeed, 0f, 1f));

    /// <summary>One frame of the beam.</summary>
    public void updateSystem()
    {
        if (!laserEnabled) return;
        if (weaponsManager != null) useForwardDirectionOnLaserAttachments = weaponsManager.isUseForwardDirectionOnLaserAttachmentsActive();
        Transform t = Transform;
        // While no camera is known, a frame only asks the weapon for it; aiming begins in the
        // frame after it is found.
        if (!mainCameraTransformLocated)
        {
            if (weaponManager != null) mainCameraTransform = weaponManager.getMainCameraTransform();
            mainCameraTransformLocated = mainCameraTransform != null;
        }
        else
        {
            laserCanBeUsed = canBeUsed();
            currentTransformPosition = t.Position;
            currentCameraPosition = mainCameraTransform!.Position;
            Vector3 cameraForward = mainCameraTransform.Forward;
            if (laserCanBeUsed)
            {
                if (Physics.Raycast(currentCameraPosition, cameraForward, out hit, rayDistance, layer))
                {
                    // Aims from the laser, not from the camera, at the point the camera sees,
                    // which makes up for the distance between the two.
                    direction = safeDirection(hit.Point - currentTransformPosition, cameraForward);
                    targetRotation = Quat.LookRotation(direction);
                    objectDetectedByCamera = hit.Entity;
                    hitPointCameraDirection = direction;
                    currentHitNormal = hit.Normal;
                }
                else
                {
                    // Nothing met: the beam follows the camera's forward axis.
                    targetRotation = Quat.LookRotation(cameraForward);
                    objectDetectedByCamera = null;
                    direction = cameraForward;
                    hitPointCameraDirection = cameraForward;
                }
                // Turns only if the previous frame's rays agreed, so the laser does not swing
                // toward a point that is blocked from where it sits.
                if (sameObjectFound) t.Rotation = stepTowards(t.Rotation, targetRotation);
            }
            else
            {
                if (sameObjectFound)
                {
                    targetRotation = Quaternion.Identity;
                    t.LocalRotation = stepTowards(t.LocalRotation, targetRotation);
                }
                // With null here, the comparison further down agrees only if the laser's own ray
                // also meets nothing.
                objectDetectedByCamera = null;
            }
        }

        if (lRenderer != null)
        {
            lRenderer.PositionCount = 2;
            lRenderer.SetPosition(0, currentTransformPosition);
        }

        // The camera direction is zero until the first aim, and a ray needs a direction, so the
        // laser's forward axis serves until then. The weapons manager can also demand that axis.
        currentForwardDirection = useForwardDirectionOnLaserAttachments || hitPointCameraDirection == Vector3.Zero ? t.Forward : hitPointCameraDirection;
        // Reuses hit and overwrites the camera's result; what is still needed of that was copied
        // to objectDetectedByCamera and direction above.
        if (Physics.Raycast(currentTransformPosition, currentForwardDirection, out hit, float.PositiveInfinity, layer))
        {
            hittingSurface = true;
            hitPointPosition = hit.Point;
            // The product is taken per component: with up at (0, 1, 0) and an offset of (0.1, 0.2,
            // 0.3) the point moves by (0, 0.2, 0).
            if (hitPointOffset != Vector3.Zero && offsetReference != null) hitPointPosition += offsetReference.Up * hitPointOffset;
            Entity? met = hit.Entity;
            // The contact event fires when the object changes, not on each frame of contact. A
            // miss does not clear lastObjectDetected, so leaving an object and returning to it
            // raises nothing.
            if (met != lastObjectDetected)
            {
                lastObjectDetected = met;
                if (sendMessageOnContact && (contantFunctions.entries.Count > 0 || contantFunctions.ListenerCount > 0)) contantFunctions.Invoke();
            }
            currentHitNormal = hit.Normal;
        }
        else hittingSurface = false;

        // Always follows the camera direction once there is one, even when the beam above was cast
        // along the forward axis, because only this ray can tell whether the aim point is
        // reachable.
        objectDetectedByLaser = Physics.Raycast(currentTransformPosition, hitPointCameraDirection == Vector3.Zero ? t.Forward : hitPointCameraDirection,
            out RaycastHit laserHit, float.PositiveInfinity, layer) ? laserHit.Entity : null;
        // Two nulls are equal too, so aiming into open air counts as agreement.
        if (objectDetectedByLaser == objectDetectedByCamera) sameObjectFound = true;
        else
        {
            sameObjectFound = false;
            // Overrides the hit found above: with an obstacle between laser and aim point, the
            // beam is drawn as a miss and the dot is hidden.
            hittingSurface = false;
            targetRotation = Quaternion.Identity;
            t.LocalRotation = stepTowards(t.LocalRotation, targetRotation);
        }

        if (hittingSurface)
        {
            if (lRenderer != null) lRenderer.SetPosition(1, hitPointPosition);
            laserDistance = Vector3.Distance(currentTransformPosition, hitPointPosition);
            if (useLaserDot) placeDot();
            return;
        }
        laserDistance = missDistance;
        // While aiming, the end lies 1000 units out on the camera's axis, so the beam runs toward
        // the centre of the view; otherwise it follows the laser's own axis.
        Vector3 end = laserCanBeUsed && mainCameraTransform != null
            ? currentCameraPosition + mainCameraTransform.Forward * laserDistance
            : currentTransformPosition + t.Forward * missDistance;
        if (lRenderer != null) lRenderer.SetPosition(1, end);
        if (useLaserDot && laserDotActive)
        {
            showDot(false);
            laserDotActive = false;
        }
    }

    /// <summary>
    /// Dividing by a length near zero would give an unusable direction, as when the aim point
    /// coincides with the laser, so the fallback is returned instead.
    /// </summary>
    static Vector3 safeDirection(Vector3 v, Vector3 fallback)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : fallback;
    }

    /// <summary>
    /// The laser may follow the camera only while the weapon is held steady in aim or in first
    /// person, is not being edited, and is not blocked, in run position or striking.
    /// alwaysLookInCameraDirection lifts the recoil condition alone.
    /// </summary>
    bool canBeUsed()
    {
        if (weaponManager == null) return false;
        playerWeaponSystem w = weaponManager;
        if (w.weaponIsMoving()) return false;
        if (!(w.aimingInThirdPerson || w.carryingWeaponInFirstPerson)) return false;
        if (weaponsManager != null && weaponsManager.editingWeaponAttachments) return false;
        if (w.isWeaponOnRecoil() && !alwaysLookInCameraDirection) return false;
        if (IkWeaponManager != null && (IkWeaponManager.surfaceDetected || IkWeaponManager.weaponInRunPosition || IkWeaponManager.meleeAtacking)) return false;
        return true;
    }

    void placeDot()
    {
        // Switches the dot on only at the change from miss to hit; updateSystem does the reverse.
        if (!laserDotActive)
        {
            showDot(true);
            laserDotActive = true;
        }
        if (laserDot != null)
        {
            Transform dot = laserDot.Transform;
            // A hit on a floor at height 2 puts the dot at 2.01.
            dot.Position = hitPointPosition + dotSurfaceOffset * currentHitNormal;
            if (currentHitNormal != Vector3.Zero) dot.Rotation = Quat.LookRotation(currentHitNormal, Transform.Up);
            bool firstPerson = weaponManager != null && weaponManager.carryingWeaponInFirstPerson;
            // Parent and layer are assigned at the first placement after a switch and whenever the
            // view changes, not in each frame. In first person the dot joins the laser's parent,
            // otherwise the weapons manager's temporary parent; if that is null, the parent stays
            // as it is.
            if (firstPerson != firstPersonActive || !firstPersonViewFirstCheck)
            {
                firstPersonActive = firstPerson;
                Transform? parent = firstPerson ? Transform.Parent : (weaponsManager != null ? weaponsManager.getTemporalParentForWeapons() : null);
                if (parent != null) dot.SetParent(parent);
                if (weaponsManager != null) weaponsManager.setWeaponPartLayerFromCameraView(laserDot, firstPerson);
                firstPersonViewFirstCheck = true;
            }
        }
        // The icon receives the surface point itself, without the small lift given to the dot
        // object.
        if (useLaserDotIconOnScreen && mainLaserDotOnScreenSystem != null) mainLaserDotOnScreenSystem.updateLaserDotPosition(hitPointPosition);
    }

    protected override void OnDestroy() => stopUpdateCoroutine();
}
