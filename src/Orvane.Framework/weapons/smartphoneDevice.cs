/*
 * Runs a hand-held phone: its screen, a camera zoom and the taking of photos. setSmartphoneState
 * switches the parts on or off and starts or stops a routine that calls updateZoom on each physics
 * step while changingZoom is set. takePhoto goes through sound, flash, stored capture, objective
 * check and object search, and then fires its events. Both entry points call initializeComponents,
 * which looks up the player's camera, capture system and ray transform once, so the later steps
 * only test for null. checkPhoto can also be called alone, without that setup.
 */
using System.Collections;
using Orvane.Audio;
using Orvane.Cameras;
using Orvane.Cameras.Extras;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Character;
using Orvane.World;
using Orvane.Inputs;

namespace Orvane.Weapons;

/// <summary>
/// The hand-held phone carried like a firearm: its screen and own camera view, a zoom that sweeps between
/// two bounds, and photos (shutter, flash, a stored capture, the objective the player stands in, and the
/// objects in the picture told they were photographed). Photo mode uses it for the objective's check alone.
/// </summary>
public class smartphoneDevice : Component
{
    public bool canMakePhotos;
    public bool usePhotoSound;
    public AudioClip? photoSound;
    public AudioElement photoAudioElement = new();
    public AudioSource? mainAudioSource;
    public bool canUseFlash;
    public float flashDuration = 0.1f;
    public bool storeCapturesEnabled = true;
    public bool useCapsuleRaycast;
    public float capsuleCastRadius;
    public bool canUseZoom;
    /// <summary>
    /// Both zoom bounds are fields of view, so the larger number is the wider picture. The minimum
    /// must not exceed the maximum, or OnFirstFrame switches the zoom off.
    /// </summary>
    public float maxZoomAmout;
    public float minZoomAmount;
    public float zoomSpeed;
    public bool checkObjectFoundOnCapture;
    /// <summary>
    /// A layer mask, used by the first ray and by the capsule query alike.
    /// </summary>
    public int layerToCheckObjectFound;
    public float rayDistanceToCheckObjectFound;
    public bool useOverrideSystemOnCapture;
    public bool sendObjectOnCapture;
    public Entity? objectToSendOnCapture;
    public bool useEventOnCapture;
    public EventList eventOnCapture = new();
    public bool useEventsOnCameraViewChange;
    public EventList eventOnCameraViewChangeToThirdPerson = new();
    public EventList eventOnCameraViewChangeToFirstPerson = new();
    public bool useEventsOnSmartphoneTurnOnOff;
    public EventList eventOnSmartphoneTurnedOn = new();
    public EventList eventOnSmartphoneTurnedOff = new();
    public bool showDebugPrint;
    public Entity? smartphoneCamera;
    public Entity? smartphoneScreenCanvas;
    public Entity? smartphoneScreenCenter;
    public Entity? cameraFlash;
    public Transform? mainScreenCenter;
    public Transform? screenCenter;
    public Camera? smartphoneMainCamera;
    public playerWeaponSystem? weaponManager;
    /// <summary>The player's camera rig, when the phone sits on it (photo mode) rather than on a firearm.</summary>
    public playerCamera? mainPlayerCamera;
    public cameraCaptureSystem? mainCameraCaptureSystem;
    /// <summary>Handed the photo ray's transform, so it looks where the phone's camera looks.</summary>
    public eventObjectFoundOnRaycastSystem? mainEventObjectFoundOnRaycastSystem;

    [NotStored] public bool isActivated;
    [NotStored] public bool firstPersonActive;
    [NotStored] public bool changingZoom;
    [NotStored] public float currentFov;
    /// <summary>
    /// Sign of the sweep: -1 narrows the field of view, 1 widens it. It is kept when the zoom
    /// pauses, so the next zoom goes on in the same direction.
    /// </summary>
    [NotStored] public float zoomDirection = -1f;
    [NotStored] public cameraPerspectiveSystem? currentPerspectiveSystem;
    [NotStored] public bool perspectiveSystemLocated;
    [NotStored] public cameraCaptureSystem? cameraCaptureManager;
    [NotStored] public bool cameraCaptureManagerLocated;
    [NotStored] public Transform? playerCameraTransform;
    /// <summary>
    /// Where photo rays start and point: the main camera of the player's rig, or else the weapon's
    /// camera transform. While it is null no objects are searched for.
    /// </summary>
    [NotStored] public Transform? raycastTransform;
    [NotStored] public playerWeaponsManager? mainPlayerWeaponsManager;
    [NotStored] public overrideElementControlSystem? mainOverrideElementControlSystem;
    [NotStored] public Routine? flashCoroutine;
    [NotStored] public Routine? updateCoroutine;
    /// <summary>Photos taken, and the names of the objects reported on the last one (read by tests and the world's checks).</summary>
    [NotStored] public int photosTaken;
    /// <summary>
    /// Emptied at every photo, so it is also empty after one taken with the object check off or
    /// with nothing hit.
    /// </summary>
    [NotStored] public readonly List<Entity> objectsOnLastPhoto = new();

    /// <summary>
    /// Reused by each capsule query, which can report at most 16 hits; entries past the returned
    /// count are left over from earlier photos.
    /// </summary>
    [NotStored] readonly RaycastHit[] hits = new RaycastHit[16];
    [NotStored] bool componentsInitialized;
    [NotStored] bool missingCameraWarned;

    protected override void OnFirstFrame()
    {
        // The separate clip and source fields, when set, replace those inside photoAudioElement,
        // which is what takePhoto plays from.
        if (photoSound != null) photoAudioElement.clip = photoSound;
        if (mainAudioSource != null) photoAudioElement.audioSource = mainAudioSource;
        // Written as a negated "usable" test so that NaN in the speed or in a bound fails too.
        // Bounds of 60..20, for instance, turn the zoom off.
        if (canUseZoom && !(float.IsFinite(zoomSpeed) && zoomSpeed >= 0f && minZoomAmount <= maxZoomAmout))
        {
            Log.Warning($"smartphoneDevice on '{Name}': zoomSpeed {zoomSpeed} or the bounds {minZoomAmount}..{maxZoomAmout} are not usable; the zoom is off");
            canUseZoom = false;
        }
        if (smartphoneMainCamera != null) currentFov = smartphoneMainCamera.FieldOfView;
    }

    void initializeComponents()
    {
        if (componentsInitialized) return;
        // Set before the lookups, so they run once even if they find nothing. A reference assigned
        // after the first call is not picked up.
        componentsInitialized = true;
        if (weaponManager == null) weaponManager = GetComponent<playerWeaponSystem>();
        if (weaponManager != null) mainPlayerWeaponsManager = weaponManager.weaponsManager;
        Entity? player = mainPlayerWeaponsManager != null ? mainPlayerWeaponsManager.getPlayerGameObject() : null;
        playerComponentsManager? hub = player != null ? player.GetComponent<playerComponentsManager>() : null;
        playerCamera? rig = mainPlayerCamera;
        // A rig set on the component wins over the one found through the player, which lets the
        // phone work with no weapon at all.
        if (rig == null && hub != null) rig = hub.getPlayerCamera();
        cameraCaptureManager = mainCameraCaptureSystem;
        // Three sources in order: the assigned system, one under the player, and the rig's own.
        // The located flag is taken after the last of them.
        if (cameraCaptureManager == null && hub != null) cameraCaptureManager = hub.Entity.GetComponentInChildren<cameraCaptureSystem>(true);
        if (cameraCaptureManager == null && rig != null) cameraCaptureManager = rig.mainCameraCaptureSystem;
        cameraCaptureManagerLocated = cameraCaptureManager != null;
        Camera? main = null;
        if (rig != null)
        {
            playerCameraTransform = rig.Transform;
            main = rig.getMainCamera();
            if (main != null) raycastTransform = main.Transform;
        }
        if (raycastTransform == null && weaponManager != null) raycastTransform = weaponManager.mainCameraTransform;
        if (mainEventObjectFoundOnRaycastSystem != null && raycastTransform != null) mainEventObjectFoundOnRaycastSystem.raycastTransform = raycastTransform;
        // A camera-space screen needs a camera to lay out in.
        Canvas? screen = smartphoneScreenCanvas != null ? smartphoneScreenCanvas.GetComponent<Canvas>() : null;
        // A camera already set on the canvas is respected; only a missing one is filled in.
        if (screen != null && screen.WorldCamera == null && main != null) screen.WorldCamera = main;
        if (hub != null) mainOverrideElementControlSystem = hub.Entity.GetComponentInChildren<overrideElementControlSystem>(true);
    }

    /// <summary>
    /// Makes no check for an unchanged state: turning on a phone that is already on fires the event
    /// again and restarts the zoom routine.
    /// </summary>
    public void setSmartphoneState(bool state)
    {
        isActivated = state;
        if (smartphoneScreenCanvas != null && smartphoneScreenCanvas.ActiveSelf != state) smartphoneScreenCanvas.SetActive(state);
        if (smartphoneScreenCenter != null && smartphoneScreenCenter.ActiveSelf != state) smartphoneScreenCenter.SetActive(state);
        if (smartphoneCamera != null && smartphoneCamera.ActiveSelf != state) smartphoneCamera.SetActive(state);
        // Every switch, on or off, ends a running zoom, so the phone does not start sweeping by
        // itself when it is raised again.
        changingZoom = false;
        // Must come before the layer step, which needs the weapons manager that is looked up here.
        initializeComponents();
        if (state && mainPlayerWeaponsManager != null)
        {
            if (smartphoneScreenCanvas != null) mainPlayerWeaponsManager.setWeaponPartLayer(smartphoneScreenCanvas);
            if (smartphoneScreenCenter != null) mainPlayerWeaponsManager.setWeaponPartLayer(smartphoneScreenCenter);
        }
        if (useEventsOnSmartphoneTurnOnOff)
        {
            if (state) eventOnSmartphoneTurnedOn.Invoke();
            else eventOnSmartphoneTurnedOff.Invoke();
        }
        // Stopping first keeps a single routine alive. With two of them the zoom would move twice
        // in each physics step.
        stopUpdateCoroutine();
        if (state) updateCoroutine = StartRoutine(updateLoop());
    }

    public void turnOn() => setSmartphoneState(true);

    public void turnOff() => setSmartphoneState(false);

    public void changeSmartphoneState() => setSmartphoneState(!isActivated);

    public void changeZoom() => changingZoom = !changingZoom;

    public void stopUpdateCoroutine()
    {
        StopRoutine(updateCoroutine);
        updateCoroutine = null;
    }

    /// <summary>
    /// Has no end of its own and runs until stopUpdateCoroutine. It waits before the first update,
    /// so the zoom does not move in the call that turns the phone on.
    /// </summary>
    IEnumerator updateLoop()
    {
        while (true)
        {
            yield return WaitPhysicsStep.Instance;
            updateZoom();
        }
    }

    /// <summary>One physics step of the sweep: out to the far bound, back in to the near one, and again.</summary>
    public void updateZoom()
    {
        if (!isActivated || !canUseZoom || !changingZoom || smartphoneMainCamera == null) return;
        Camera camera = smartphoneMainCamera;
        float fov = camera.FieldOfView + Time.DeltaTime * zoomSpeed * zoomDirection;
        // The value is not clamped, only the direction turns. With bounds 20..60, speed 10 and a
        // step of 0.02, 20.1 goes to 19.9, which is applied, and the next step returns to 20.1.
        // Each test also looks at the direction, so a value still outside on its way back does not
        // turn round again.
        if (zoomDirection > 0f && fov > maxZoomAmout) zoomDirection = -1f;
        else if (zoomDirection < 0f && fov < minZoomAmount) zoomDirection = 1f;
        camera.FieldOfView = fov;
        currentFov = fov;
    }

    /// <summary>
    /// Needs canMakePhotos but not a phone that is switched on. The photo counts in photosTaken
    /// even if no capture gets stored.
    /// </summary>
    public void takePhoto()
    {
        if (!canMakePhotos) return;
        initializeComponents();
        photosTaken++;
        if (usePhotoSound)
        {
            ORV_Utils.checkAudioSourcePitch(photoAudioElement.audioSource);
            if (photoAudioElement.clip != null) AudioPlayer.PlayOneShot(photoAudioElement, Entity, 1f);
        }
        if (canUseFlash && cameraFlash != null)
        {
            // Without the stop, the routine of an earlier photo would darken the new flash too
            // soon. With a duration of 0.1 and photos at 0 and 0.06, the light goes off at 0.16.
            StopRoutine(flashCoroutine);
            flashCoroutine = StartRoutine(flash());
        }
        Camera? camera = phoneCamera();
        if (storeCapturesEnabled && cameraCaptureManagerLocated && cameraCaptureManager != null)
        {
            if (camera != null) cameraCaptureManager.takeCapture(camera);
            else if (!missingCameraWarned)
            {
                // Warned once per component; later photos without a camera skip the capture
                // silently, while the rest of the photo still goes ahead.
                missingCameraWarned = true;
                Log.Warning($"smartphoneDevice on '{Name}': smartphoneMainCamera is not set; no capture is stored");
            }
        }
        checkPhoto();
        if (showDebugPrint) Log.Info("Take Photo");
        objectsOnLastPhoto.Clear();
        if (checkObjectFoundOnCapture && raycastTransform != null) findPhotographedObjects(raycastTransform);
        // A photo ends the sweep and leaves the field of view where it was; changeZoom has to be
        // called to go on.
        changingZoom = false;
        if (useEventOnCapture)
        {
            if (showDebugPrint) Log.Info("Send Event On Capture");
            eventOnCapture.Invoke();
        }
        if (useOverrideSystemOnCapture && mainOverrideElementControlSystem != null) mainOverrideElementControlSystem.checkElementToControl(raycastTransform);
    }

    void findPhotographedObjects(Transform from)
    {
        // The ray decides first: if it meets nothing within range, the capsule is not tried
        // either.
        if (!Physics.Raycast(from.Position, from.Forward, out RaycastHit hit, rayDistanceToCheckObjectFound, layerToCheckObjectFound)) return;
        if (!useCapsuleRaycast)
        {
            if (hit.Entity != null) report(hit.Entity);
            return;
        }
        System.Numerics.Vector3 along = hit.Point - from.Position;
        float length = along.Length();
        // With the hit almost at the origin the division would blow up, so the view direction
        // stands in.
        System.Numerics.Vector3 unit = length > 1e-6f ? along / length : from.Forward;
        // The ends are drawn in by the radius so that the round caps stay between the eye and the
        // hit point. A hit 5 away with radius 0.5 puts the centres at 0.5 and 4.5, and the caps
        // reach 0 and 5.
        System.Numerics.Vector3 start = from.Position + unit * capsuleCastRadius, end = hit.Point - unit * capsuleCastRadius;
        // The cast distance is 0: the capsule already covers the whole line and is not swept
        // beyond the hit point.
        int found = Physics.CapsuleCastNonAlloc(start, end, capsuleCastRadius, unit, hits, 0f, layerToCheckObjectFound);
        for (int i = 0; i < found; i++)
            if (hits[i].Entity != null) report(hits[i].Entity!);
    }

    void report(Entity found)
    {
        // Recorded before the listener is looked up, so objects that do not react to photos are
        // listed too.
        objectsOnLastPhoto.Add(found);
        if (showDebugPrint) Log.Info("Object Detected On Photo " + found.Name);
        eventObjectFoundOnCaptureSystem? listener = found.GetComponent<eventObjectFoundOnCaptureSystem>();
        if (listener == null) return;
        listener.callEventOnCapture();
        if (sendObjectOnCapture) listener.callEventOnCaptureWithGameObject(objectToSendOnCapture);
    }

    IEnumerator flash()
    {
        // Relies on takePhoto having checked that cameraFlash is set.
        Entity light = cameraFlash!;
        light.SetActive(true);
        yield return new WaitSeconds(flashDuration);
        // Tested again because the light may have been destroyed during the wait.
        if (light != null) light.SetActive(false);
        flashCoroutine = null;
    }

    /// <summary>Only the objective's check, for a photo taken by other means (photo mode).</summary>
    public void checkPhoto()
    {
        // Without a perspective objective set through setCurrentPerspectiveSystem there is nothing
        // to check, and the photo goes on normally.
        if (currentPerspectiveSystem == null) return;
        Camera? camera = phoneCamera();
        if (camera == null) return;
        // playerCameraTransform is filled by initializeComponents. When photo mode calls this
        // before that has run, the assigned rig is used, and failing that the phone's own
        // transform.
        Transform player = playerCameraTransform != null ? playerCameraTransform : (mainPlayerCamera != null ? mainPlayerCamera.Transform : Transform);
        Transform view = weaponManager != null && weaponManager.mainCameraTransform != null ? weaponManager.mainCameraTransform : camera.Transform;
        currentPerspectiveSystem.checkCurrentPlayerPosition(player, view, camera);
    }

    /// <summary>
    /// The phone's own camera comes first, then the main camera of the assigned rig. A rig found
    /// only through the player is not tried, so the result can be null.
    /// </summary>
    Camera? phoneCamera()
    {
        if (smartphoneMainCamera != null) return smartphoneMainCamera;
        if (mainPlayerCamera != null) return mainPlayerCamera.getMainCamera();
        return null;
    }

    public void rotateScreenToRight() => setScreenRoll(0f);

    public void rotateScreenToLeft() => setScreenRoll(180f);

    void setScreenRoll(float degrees)
    {
        // The roll is absolute, about the local Z axis, so repeated calls do not add up: 0 is
        // upright and 180 a half turn. Both screen centres and the camera get the same roll to
        // stay in line, and any other local rotation they had is replaced.
        var roll = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, degrees * (MathF.PI / 180f));
        if (mainScreenCenter != null) mainScreenCenter.LocalRotation = roll;
        if (screenCenter != null) screenCenter.LocalRotation = roll;
        if (smartphoneCamera != null) smartphoneCamera.Transform.LocalRotation = roll;
    }

    public void setFirstOrThirdPersonViewState(bool state)
    {
        // The view is remembered even when the events are off. There is no test for a change, so
        // each call with events on fires one.
        firstPersonActive = state;
        if (!useEventsOnCameraViewChange) return;
        if (state) eventOnCameraViewChangeToFirstPerson.Invoke();
        else eventOnCameraViewChangeToThirdPerson.Invoke();
    }

    /// <summary>
    /// Passing null has the same effect as removeCurrentPerspectiveSystem; the flag always follows
    /// the reference.
    /// </summary>
    public void setCurrentPerspectiveSystem(cameraPerspectiveSystem? perspective)
    {
        currentPerspectiveSystem = perspective;
        perspectiveSystemLocated = perspective != null;
    }

    public void removeCurrentPerspectiveSystem()
    {
        currentPerspectiveSystem = null;
        perspectiveSystemLocated = false;
    }

    public Camera? getSmarthphoneMainCamera() => smartphoneMainCamera;

    public void setUseEventOnCaptureState(bool state) => useEventOnCapture = state;

    /// <summary>
    /// Turning this off skips only the stored capture; sound, flash, objective check and events
    /// still run.
    /// </summary>
    public void setStoreCapturesEnabledState(bool state) => storeCapturesEnabled = state;

    public void setUseOverrideSystemOnCaptureState(bool state) => useOverrideSystemOnCapture = state;
}
