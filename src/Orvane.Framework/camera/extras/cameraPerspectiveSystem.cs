/*
 * Guides a player to a photo spot and judges the photos taken there. Entering the trigger records
 * the player, links this system to a smartphone device and starts a routine that runs updateSystem
 * once per physics step; it beeps faster and higher as the player nears the spot. A photo is
 * judged separately, by checkCurrentPlayerPosition, which rejects bad setups, asks photoPasses for
 * the verdict and then runs the rewards. The two paths share captureTakenCorrectly, which silences
 * both once set, and usingScreenSpaceCamera, which is read on entry and decides how photoPasses
 * measures the picture.
 */
using System.Collections;
using System.Numerics;
using Orvane.Audio;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Weapons;

namespace Orvane.Cameras.Extras;

/// <summary>
/// A photo objective: take a photo from near <see cref="positionToStay"/>, facing
/// <see cref="positionToLook"/>, with every object of <see cref="objectToLookList"/> in the picture.
/// A beep guides the player inside the trigger; the objective is done once and for all.
/// </summary>
public class cameraPerspectiveSystem : Component
{
    /// <summary>Nearer than this to the spot counts as at it (no division by a vanishing entry distance).</summary>
    public const float atSpotDistance = 0.01f;

    public Transform? positionToStay;
    public Transform? positionToLook;
    /// <summary>
    /// Distance allowed between player and positionToStay; a player at exactly this distance still
    /// passes, while an angle of exactly maxAngle fails.
    /// </summary>
    public float maxDistance = 1f;
    public float maxAngle = 20f;
    public List<Entity> objectToLookList = new();
    /// <summary>
    /// Bit mask of the layers that may use the trigger; -1 has all bits set, so any layer passes.
    /// </summary>
    public int layerForUsers = -1;
    public bool activateObjectOnCapture;
    public List<Entity> objectToActiveList = new();
    public bool disableObjectOnCapture;
    public List<Entity> objectToDisableList = new();
    public bool useCaptureSound;
    public AudioClip? captureSound;
    public AudioElement captureAudioElement = new();
    public AudioSource? captureAudioSource;
    public bool useProximitySound;
    public AudioClip? proximitySound;
    public AudioElement proximityAudioElement = new();
    public AudioSource? bipAudioSource;
    /// <summary>
    /// Pitch reached at the spot. The beep has pitch 1 at the distance where the player entered and
    /// climbs toward this value on the way in.
    /// </summary>
    public float maxPitchValue = 3f;
    public bool useEventFunction;
    public EventList eventFunction = new();
    public bool showDebugPrint;
    public bool showGizmo;
    public float gizmoArrowLength = 1f;
    public float gizmoArrowAngle = 20f;
    public Color gizmoArrowColor = Color.White;

    [NotStored] public bool captureTakenCorrectly;
    [NotStored] public bool playerInside;
    /// <summary>
    /// The entity that entered first. Others are ignored until this one leaves, since
    /// checkTriggerInfo compares exits with it.
    /// </summary>
    [NotStored] public Entity? currentPlayer;
    [NotStored] public playerComponentsManager? mainPlayerComponentsManager;
    [NotStored] public smartphoneDevice? smartphoneDeviceManager;
    [NotStored] public bool usingScreenSpaceCamera;
    [NotStored] public float screenWidth;
    [NotStored] public float screenHeight;
    [NotStored] public Vector3 screenPoint;
    [NotStored] public bool targetOnScreen;
    /// <summary>
    /// Distance to the spot at the moment of entry, the yardstick for pitch and beep rate until the
    /// next entry.
    /// </summary>
    [NotStored] public float triggerDistance;
    [NotStored] public float distancePercentage = 1f;
    [NotStored] public float lastTimePlayed;
    /// <summary>
    /// Seconds to wait after the last beep. It starts at 0, so the first beep does not have to wait
    /// for an interval.
    /// </summary>
    [NotStored] public float soundRate;
    [NotStored] public Routine? updateRoutine;
    /// <summary>Beeps played since start.</summary>
    [NotStored] public int beepsPlayed;

    [NotStored] bool missingBeepWarned;
    [NotStored] bool missingCheckWarned;

    protected override void OnFirstFrame() => InitializeAudioElements();

    public void InitializeAudioElements()
    {
        // A clip or source set on this component replaces the one in the audio element; where none
        // is set, the element keeps its own.
        if (proximitySound is not null) proximityAudioElement.clip = proximitySound;
        if (bipAudioSource != null) proximityAudioElement.audioSource = bipAudioSource;
        if (captureSound is not null) captureAudioElement.clip = captureSound;
        if (captureAudioSource != null) captureAudioElement.audioSource = captureAudioSource;
    }

    protected override void OnTriggerEnter(Collider other) => checkTriggerInfo(other, true);

    protected override void OnTriggerExit(Collider other) => checkTriggerInfo(other, false);

    public void checkTriggerInfo(Collider? other, bool isEnter)
    {
        if (other == null) return;
        Entity entity = other.Entity;
        // Tests the entity's layer bit: layer 3 gives 1 << 3 = 8, so a mask of 8 lets it in and a
        // mask of 4 does not.
        if ((layerForUsers & (1 << entity.Layer)) == 0) return;
        if (isEnter)
        {
            // A second collider or a second player entering must not replace currentPlayer or
            // measure triggerDistance again halfway to the spot.
            if (playerInside) return;
            currentPlayer = entity;
            mainPlayerComponentsManager = entity.GetComponent<playerComponentsManager>();
            smartphoneDeviceManager = entity.GetComponentInChildren<smartphoneDevice>();
            playerCamera? camera = mainPlayerComponentsManager != null ? mainPlayerComponentsManager.getPlayerCamera() : null;
            // The device may sit under the player's camera instead of under the player, so that
            // hierarchy is searched second.
            if (smartphoneDeviceManager == null && camera != null) smartphoneDeviceManager = camera.Entity.GetComponentInChildren<smartphoneDevice>();
            if (smartphoneDeviceManager != null) smartphoneDeviceManager.setCurrentPerspectiveSystem(this);
            usingScreenSpaceCamera = camera != null && camera.isUsingScreenSpaceCamera();
            playerInside = true;
            triggerDistance = positionToStay != null ? Vector3.Distance(entity.Transform.Position, positionToStay.Position) : 0f;
            if (bipAudioSource != null) bipAudioSource.Pitch = 1f;
            // Started last, because updateSystem reads playerInside, currentPlayer and
            // triggerDistance set above.
            updateSystemRoutine();
        }
        else if (entity == currentPlayer)
        {
            // Leaving ends the beep but keeps the link to the device; a correct capture is what
            // removes it.
            playerInside = false;
            currentPlayer = null;
            stopUpdateRoutine();
        }
    }

    // --- the beep ---

    public void updateSystemRoutine()
    {
        // Stops a loop that is still running, so that two loops never beep side by side.
        stopUpdateRoutine();
        updateRoutine = StartRoutine(beepLoop());
    }

    public void stopUpdateRoutine()
    {
        StopRoutine(updateRoutine);
        updateRoutine = null;
    }

    IEnumerator beepLoop()
    {
        // Has no end of its own: stopUpdateRoutine ends it when the player leaves or the capture
        // succeeds.
        while (true)
        {
            updateSystem();
            yield return WaitPhysicsStep.Instance;
        }
    }

    public void updateSystem()
    {
        if (captureTakenCorrectly || !playerInside || !useProximitySound || currentPlayer == null) return;
        // The interval comes from the previous beep: after one at 10 s with a soundRate of 0.5,
        // the next can play just after 10.5 s.
        if (Time.TimeSinceStart <= lastTimePlayed + soundRate) return;
        if (positionToStay == null || bipAudioSource == null)
        {
            if (!missingBeepWarned)
            {
                missingBeepWarned = true;
                Log.Warning($"cameraPerspectiveSystem on '{Name}': positionToStay or bipAudioSource is not set; no beep plays");
            }
            return;
        }
        float d = Vector3.Distance(currentPlayer.Transform.Position, positionToStay.Position);
        float pitch;
        // Entered at the spot (or standing on it): the highest pitch and no wait, never 0 / 0.
        if (triggerDistance < atSpotDistance || d < atSpotDistance)
        {
            distancePercentage = 0f;
            pitch = maxPitchValue;
        }
        else
        {
            // Share of the entry distance still to go. Entered at 4 units and now at 1, it is
            // 0.25; with a maxPitchValue of 3 the pitch is 1 + 0.75 * 2 = 2.5.
            distancePercentage = d / triggerDistance;
            pitch = 1f + (1f - distancePercentage) * (maxPitchValue - 1f);
            // Farther out than the entry point the share exceeds 1 and the pitch can drop below
            // zero: entered at 4 and now at 8 gives 1 - 1 * 2 = -1, raised here to 0.1.
            if (pitch <= 0f) pitch = 0.1f;
            if (pitch > maxPitchValue) pitch = maxPitchValue;
        }
        bipAudioSource.Pitch = pitch;
        AudioPlayer.PlayOneShot(proximityAudioElement, Entity, 1f);
        beepsPlayed++;
        lastTimePlayed = Time.TimeSinceStart;
        // The share doubles as the wait in seconds: 1 at the entry distance, 0.25 at a quarter of
        // it, 0 at the spot.
        soundRate = distancePercentage;
    }

    // --- the photo check ---

    public void checkCurrentPlayerPosition(Transform? playerPosition, Transform? cameraTransform, Camera? deviceCamera)
    {
        if (captureTakenCorrectly) return;
        // photoPasses uses both positions without a null check of its own, so they have to be
        // ruled out here first.
        if (playerPosition == null || cameraTransform == null || deviceCamera == null || positionToStay == null || positionToLook == null)
        {
            if (!missingCheckWarned)
            {
                missingCheckWarned = true;
                Log.Warning($"cameraPerspectiveSystem on '{Name}': positionToStay, positionToLook or the photo's camera is missing; the photo is not checked");
            }
            return;
        }
        // A failed photo changes nothing that counts, so the player can try again at once.
        if (!photoPasses(playerPosition.Position, cameraTransform, deviceCamera)) return;

        playSound();
        if (activateObjectOnCapture)
            for (int i = 0; i < objectToActiveList.Count; i++)
                if (objectToActiveList[i] != null && !objectToActiveList[i].ActiveSelf) objectToActiveList[i].SetActive(true);
        if (disableObjectOnCapture)
            for (int i = 0; i < objectToDisableList.Count; i++)
                if (objectToDisableList[i] != null && objectToDisableList[i].ActiveSelf) objectToDisableList[i].SetActive(false);
        // Only bindings stored in the scene count: listeners added at run time do not make it fire.
        if (useEventFunction && eventFunction.entries.Count > 0) eventFunction.Invoke();
        // Latches the objective: later photos return at the top of this method and updateSystem no
        // longer beeps, even if the player enters again.
        captureTakenCorrectly = true;
        if (smartphoneDeviceManager != null) smartphoneDeviceManager.removeCurrentPerspectiveSystem();
        stopUpdateRoutine();
        if (showDebugPrint) Log.Info("capture done correctly");
    }

    /// <summary>Distance, angle (strictly below <see cref="maxAngle"/>) and every object in the picture, in front of the camera.</summary>
    public bool photoPasses(Vector3 player, Transform cameraTransform, Camera deviceCamera)
    {
        if (Vector3.Distance(player, positionToStay!.Position) > maxDistance) return false;
        Vector3 toLook = positionToLook!.Position - cameraTransform.Position;
        // Normalizing a zero vector would give NaN. The zero vector makes angleBetween return 0
        // instead, so a camera standing on the look point faces it by definition.
        Vector3 direction = toLook.LengthSquared() > 0f ? Vector3.Normalize(toLook) : Vector3.Zero;
        if (MathF.Abs(angleBetween(cameraTransform.Forward, direction)) >= maxAngle) return false;
        // Pixel sizes are needed just for WorldToScreenPoint below; viewport coordinates run from
        // 0 to 1 whatever the screen size.
        if (!usingScreenSpaceCamera)
        {
            var input = GameRuntime.Current.Input;
            screenWidth = input.ScreenWidth;
            screenHeight = input.ScreenHeight;
        }
        // An empty list passes, and null entries are skipped. The loop goes on after a miss, so
        // screenPoint and targetOnScreen end up describing the last object tested.
        bool all = true;
        for (int i = 0; i < objectToLookList.Count; i++)
        {
            Entity target = objectToLookList[i];
            if (target == null) continue;
            if (usingScreenSpaceCamera)
            {
                screenPoint = deviceCamera.WorldToViewportPoint(target.Transform.Position);
                // Z above 0 means in front of the camera. The test covers the object's position
                // alone, not its size or whether something hides it, and a point exactly on the
                // border fails.
                targetOnScreen = screenPoint.Z > 0f && screenPoint.X > 0f && screenPoint.X < 1f && screenPoint.Y > 0f && screenPoint.Y < 1f;
            }
            else
            {
                screenPoint = deviceCamera.WorldToScreenPoint(target.Transform.Position);
                targetOnScreen = screenPoint.Z > 0f && screenPoint.X > 0f && screenPoint.X < screenWidth && screenPoint.Y > 0f && screenPoint.Y < screenHeight;
            }
            if (!targetOnScreen) all = false;
        }
        return all;
    }

    // Degrees between two directions; 0 when either is the zero vector (the camera standing on the look point).
    static float angleBetween(Vector3 a, Vector3 b)
    {
        float denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        // Rounding can push the quotient slightly past 1 or -1, where Acos returns NaN; the clamp
        // prevents that.
        float cos = Math.Clamp(Vector3.Dot(a, b) / denominator, -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }

    public void playSound()
    {
        if (!useCaptureSound) return;
        // The shutter sound follows the game's time scale: at half speed it plays at pitch 0.5.
        if (captureAudioSource != null) captureAudioSource.Pitch = Time.TimeScale;
        AudioPlayer.PlayOneShot(captureAudioElement, Entity, 1f);
    }
}
