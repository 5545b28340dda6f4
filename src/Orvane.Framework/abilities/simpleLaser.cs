/*
 * Runs the beam once per frame in a fixed order: a camera ray picks the direction, the beam's own
 * ray finds contact and damage, an agreement ray tests whether both see the same object, and then
 * line and dot are drawn. sameObjectFound is settled late in the frame, so it steers the turning
 * of the next one. Without agreement the line is drawn to a far point and the beam eases back to
 * its rest rotation.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;
using Orvane.Weapons;

namespace Orvane.Abilities;

/// <summary>
/// A continuous damaging beam (an eye laser, a weapon's beam, a turret): every frame a ray, a two-point line to
/// what it meets, damage at a fixed rate, a contact list for each new object, remote events and a hit-point dot.
/// When it may be aimed it turns toward the camera's aim, but only while camera and beam see the same object.
/// </summary>
public class simpleLaser : laser
{
    public bool laserEnabled = true;
    public float laserRotationSpeed = 20f;
    public bool useForwardDirection;
    public bool useInfiniteRaycastDistance = true;
    public float raycastDistance = 400f;
    public int layer;
    public bool useObjectsToIgnoreList;
    /// <summary>
    /// Objects listed here still stop the beam and fire the contact list; they are spared only the
    /// damage and the remote events.
    /// </summary>
    public List<Entity> objectsToIgnoreList = new();
    public bool applyDamageActive;
    public float damageAmount;
    public bool ignoreShield;
    /// <summary>
    /// Least time in seconds between two damage calls; with 0, damage can fall on each new frame.
    /// </summary>
    public float applyDamageRate;
    public int damageTypeID = -1;
    public bool damageCanBeBlocked = true;
    public bool sendMessageOnContact;
    public EventList contactFunctions = new();
    public bool useRemoteEventOnObjectsFound;
    public List<string> remoteEventNameList = new();
    public bool laserCanBeUsed;
    public Vector3 hitPointOffset;
    public Transform? offsetReference;
    public bool useLaserDot;
    public bool useLaserDotIconOnScreen;
    public Entity? laserDot;
    public laserDotOnScreenSystem? mainLaserDotOnScreenSystem;
    public Transform? mainCameraTransform;

    [NotStored] public bool sameObjectFound;
    [NotStored] public bool hittingSurface;
    /// <summary>
    /// Written by the camera ray and then again by the beam ray, so the camera's result must be
    /// copied out before the beam is cast.
    /// </summary>
    [NotStored] public RaycastHit hit;
    [NotStored] public Vector3 hitPointPosition;
    [NotStored] public Entity? lastObjectDetected;
    [NotStored] public Quaternion targetRotation = Quaternion.Identity;
    [NotStored] public Vector3 direction;
    [NotStored] public Entity? objectDetectedByCamera;
    [NotStored] public Entity? objectDetectedByLaser;
    /// <summary>
    /// Direction from the beam to what the camera sees. It keeps its last value while the beam is
    /// not aimed, and stays zero if it never was.
    /// </summary>
    [NotStored] public Vector3 hitPointCameraDirection;
    [NotStored] public bool laserDotActive;
    [NotStored] public Vector3 currentHitNormal;
    [NotStored] public Vector3 currentTransformPosition;
    [NotStored] public Vector3 currentCameraPosition;
    [NotStored] public Vector3 currentForwardDirection;
    [NotStored] public bool firstPersonActive;
    [NotStored] public float lastTimeDamageApplied;
    [NotStored] public Entity? lastSurfaceDetected;
    [NotStored] public float infiniteRaycastDistance = float.PositiveInfinity;
    [NotStored] public float currentRaycastDistance;

    bool cameraWarned;

    /// <summary>
    /// Returns the beam to its rest rotation both ways. Resetting the damage time lets a beam
    /// switched on again hurt without waiting out the earlier interval.
    /// </summary>
    public void setLaserEnabledState(bool state)
    {
        laserEnabled = state;
        if (lRenderer != null) lRenderer.Enabled = state;
        Transform.LocalRotation = Quaternion.Identity;
        if (!state && useLaserDot) hideDot();
        lastTimeDamageApplied = 0f;
    }

    bool ignored(Entity? e)
    {
        if (!useObjectsToIgnoreList || e == null) return false;
        for (int i = 0; i < objectsToIgnoreList.Count; i++)
            if (objectsToIgnoreList[i] == e) return true;
        return false;
    }

    /// <summary>
    /// Eases the local rotation by a share of what remains, at most all of it. Callers set
    /// targetRotation to identity first, so this leads back to rest.
    /// </summary>
    void relax(float dt) => Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, targetRotation, MathUtil.Clamp01(dt * laserRotationSpeed));

    protected override void OnFrame()
    {
        if (!laserEnabled) return;
        float dt = Time.DeltaTime;
        animateLaser();
        currentTransformPosition = Transform.Position;
        bool haveCamera = mainCameraTransform != null;
        if (laserCanBeUsed && !haveCamera && !cameraWarned)
        {
            cameraWarned = true;
            Log.Warning("simpleLaser on '" + Entity.Name + "': laserCanBeUsed needs mainCameraTransform; the beam is not aimed");
        }
        // Without a camera the beam's own position stands in.
        currentCameraPosition = haveCamera ? mainCameraTransform!.Position : currentTransformPosition;
        currentRaycastDistance = useInfiniteRaycastDistance ? infiniteRaycastDistance : raycastDistance;

        if (laserCanBeUsed && haveCamera)
        {
            Vector3 cameraForward = mainCameraTransform!.Forward;
            if (Physics.Raycast(currentCameraPosition, cameraForward, out hit, currentRaycastDistance, layer, QueryTriggerInteraction.Ignore))
            {
                // Camera and beam start at different places, so the beam is aimed at the point the
                // camera hit and not along the camera's forward.
                hitPointCameraDirection = Vec3.Normalized(hit.Point - currentTransformPosition);
                targetRotation = Quat.LookRotation(hitPointCameraDirection);
                objectDetectedByCamera = hit.Entity;
                currentHitNormal = hit.Normal;
            }
            else
            {
                targetRotation = Quat.LookRotation(cameraForward);
                objectDetectedByCamera = null;
                // With nothing under the camera, aims at a point laserDistance along its view, so
                // the two lines still converge.
                hitPointCameraDirection = Vec3.Normalized(currentCameraPosition + cameraForward * laserDistance - currentTransformPosition);
            }
            // Uses the agreement found in the previous frame. At speed 20 and a frame of 0.02 s it
            // turns 0.4 of the remaining way.
            if (sameObjectFound) Transform.Rotation = Quaternion.Slerp(Transform.Rotation, targetRotation, MathUtil.Clamp01(dt * laserRotationSpeed));
        }
        else
        {
            if (sameObjectFound)
            {
                targetRotation = Quaternion.Identity;
                relax(dt);
            }
            objectDetectedByCamera = null;
        }

        if (lRenderer != null)
        {
            // The line needs a slot for its start and its end before either is set.
            if (lRenderer.PositionCount != 2) lRenderer.PositionCount = 2;
            lRenderer.SetPosition(0, currentTransformPosition);
        }

        // The beam follows either its own turned forward or the exact direction to the camera's
        // hit, which needs no turning to be on target.
        currentForwardDirection = useForwardDirection ? Transform.Forward : hitPointCameraDirection;
        // A zero direction (an unaimed beam not along its forward) finds nothing: no cast, so nothing warns each frame.
        bool cast = currentForwardDirection != Vector3.Zero;
        if (cast && Physics.Raycast(currentTransformPosition, currentForwardDirection, out hit, currentRaycastDistance, layer, QueryTriggerInteraction.Ignore))
        {
            hittingSurface = true;
            hitPointPosition = hit.Point;
            // The offset is multiplied with the reference's up component by component: with up (0,
            // 1, 0) only its Y part moves the point.
            if (hitPointOffset != Vector3.Zero && offsetReference != null)
                hitPointPosition += offsetReference.Up * hitPointOffset;
            Entity? struck = hit.Entity;
            // Not reset when the beam meets nothing, so the contact list fires again only after a
            // different object was struck.
            if (struck != lastObjectDetected)
            {
                lastObjectDetected = struck;
                if (sendMessageOnContact && contactFunctions.entries.Count + contactFunctions.ListenerCount > 0) contactFunctions.Invoke();
            }
            currentHitNormal = hit.Normal;
            float now = Time.TimeSinceStart;
            // With a rate of 0.1 and damage at 5.0, the next comes once the clock is past 5.1.
            if (applyDamageActive && now > lastTimeDamageApplied + applyDamageRate)
            {
                if (!ignored(struck))
                    applyDamage.checkHealth(Entity, struck, damageAmount, -Transform.Forward, hit.Point, Entity, true, true, ignoreShield, false,
                        damageCanBeBlocked, false, -1, damageTypeID);
                // Also set when the struck object is ignored, so that contact uses up the interval
                // too.
                lastTimeDamageApplied = now;
            }
        }
        else hittingSurface = false;

        // Cast along the direction to the camera's hit even if the beam follows its forward. It
        // has its own result variable, so the beam's hit stays intact.
        objectDetectedByLaser = hitPointCameraDirection != Vector3.Zero &&
            Physics.Raycast(currentTransformPosition, hitPointCameraDirection, out RaycastHit agreement, currentRaycastDistance, layer, QueryTriggerInteraction.Ignore)
            ? agreement.Entity : null;
        // Two nulls count as the same, so a camera and a beam that both see nothing agree and the
        // beam keeps turning.
        sameObjectFound = objectDetectedByCamera == objectDetectedByLaser;

        // Becomes null when the ray finds nothing, so an object met again after a gap gets its
        // remote events again.
        if (objectDetectedByLaser != lastSurfaceDetected)
        {
            lastSurfaceDetected = objectDetectedByLaser;
            if (useRemoteEventOnObjectsFound && lastSurfaceDetected != null && !ignored(lastSurfaceDetected))
            {
                remoteEventSystem? remote = lastSurfaceDetected.GetComponent<remoteEventSystem>();
                if (remote != null)
                    for (int i = 0; i < remoteEventNameList.Count; i++) remote.callRemoteEvent(remoteEventNameList[i]);
            }
        }

        // Something stands between the beam and what the camera sees. The line is then drawn as if
        // nothing were met, and the rotation eases back to rest.
        if (!sameObjectFound)
        {
            hittingSurface = false;
            targetRotation = Quaternion.Identity;
            relax(dt);
        }

        if (!hittingSurface)
        {
            // Also the distance at which the next frame aims if the camera ray finds nothing.
            laserDistance = 1000f;
            Vector3 end = laserCanBeUsed && haveCamera ? currentCameraPosition + mainCameraTransform!.Forward * 1000f : currentTransformPosition + Transform.Forward * 1000f;
            if (lRenderer != null) lRenderer.SetPosition(1, end);
            if (laserDotActive) hideDot();
            return;
        }

        if (lRenderer != null) lRenderer.SetPosition(1, hitPointPosition);
        if (!useLaserDot) return;
        // Switches the dot on only at the change; later frames just move it.
        if (!laserDotActive)
        {
            if (useLaserDotIconOnScreen) { if (mainLaserDotOnScreenSystem != null) mainLaserDotOnScreenSystem.setLasetDotIconActiveState(true); }
            else if (laserDot != null) laserDot.SetActive(true);
            laserDotActive = true;
        }
        if (useLaserDotIconOnScreen)
        {
            if (mainLaserDotOnScreenSystem != null) mainLaserDotOnScreenSystem.updateLaserDotPosition(hitPointPosition);
        }
        else if (laserDot != null)
        {
            // Lifted slightly along the normal, so the dot does not lie in the surface's plane and
            // flicker with it.
            laserDot.Transform.Position = hitPointPosition + currentHitNormal * 0.01f;
            laserDot.Transform.Rotation = Quat.LookRotation(currentHitNormal, Transform.Up);
        }
    }

    /// <summary>
    /// Hides whichever kind of dot is in use and clears the flag, so the next hit switches it on
    /// again.
    /// </summary>
    void hideDot()
    {
        if (useLaserDotIconOnScreen) { if (mainLaserDotOnScreenSystem != null) mainLaserDotOnScreenSystem.setLasetDotIconActiveState(false); }
        else if (laserDot != null) laserDot.SetActive(false);
        laserDotActive = false;
    }
}
