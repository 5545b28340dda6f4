/*
 * Moves the main camera from the player rig onto a root and pivot pair and later back again. Both
 * directions go through setPhotoModeActiveState: entering starts the update loop and lines the
 * photo rig up with the camera, leaving stops the loop and starts the flight back. The input
 * methods leave flags behind, and updateStep turns these and the axis values into rotation and
 * movement. While resetingCamera is true, requests to enter or leave are ignored, so a flight back
 * finishes before the camera can be taken again.
 */
using System.Collections;
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Inputs;
using Orvane.Powers;
using Orvane.UI;

namespace Orvane.Cameras.Extras;

/// <summary>
/// Photo mode: the main camera leaves the player camera rig for a free-flying photo rig (root for
/// position, heading and roll, pivot for tilt); time can be slowed or stopped and every character
/// frozen meanwhile. Leaving turns the player rig to where the photo camera looked and flies the
/// camera back onto it on unscaled time.
/// </summary>
public class photoModeSystem : Component
{
    public const float updateWait = 0.00001f;

    public float rotationSpeed = 3f;
    public float smoothCameraRotationSpeedVertical = 10f;
    public float smoothCameraRotationSpeedHorizontal = 10f;
    /// <summary>
    /// Two positive limits in degrees: the tilt stays between -X and Y, so the default allows -80
    /// to 80.
    /// </summary>
    public Vector2 clampTiltX = new(80f, 80f);
    public float movementSpeed = 5f;
    public float sidesRotationSpeed = 1f;
    public bool clampCameraDistance;
    public float maxCameraRadius = 20f;
    public bool setCustomTimeScale;
    /// <summary>
    /// Zero stops the game; the rig still moves because its steps are measured in unscaled time.
    /// </summary>
    public float customTimeScale;
    public bool freezeAllCharactersOnScene;
    public bool canUseTurboEnabled = true;
    public float turboSpeedMultiplier = 2f;
    public EventList eventOnPhotoModeActive = new();
    public EventList eventOnPhotoModeDeactive = new();
    public EventList eventOnTakePhoto = new();

    [NotStored] public Vector2 movementAxisValues;
    [NotStored] public Vector2 mouseAxisValues;
    /// <summary>
    /// X is the turn wanted for the current step, while Y is the accumulated tilt, so the two are
    /// not used alike.
    /// </summary>
    [NotStored] public Vector2 currentLookAngle;
    [NotStored] public float currentCameraUpRotation;
    [NotStored] public Quaternion currentPivotRotation = Quaternion.Identity;
    [NotStored] public Vector3 moveInput;
    [NotStored] public bool photoModeActive;
    [NotStored] public bool photoModeInputActive;
    [NotStored] public bool turboActive;
    [NotStored] public bool cameraRotationActive = true;
    [NotStored] public bool movingCameraUp;
    [NotStored] public bool movingCameraDown;
    [NotStored] public bool rotatingCameraToRight;
    [NotStored] public bool rotatingCameraToLeft;
    /// <summary>
    /// Camera position at the moment of entry, which is also the centre of the sphere that
    /// clampCameraDistance keeps the rig in.
    /// </summary>
    [NotStored] public Vector3 lastCameraPosition;
    [NotStored] public Transform? previousMainCameraParent;
    [NotStored] public bool resetingCamera;
    [NotStored] public float previosScaleTime = 1f;

    public Transform? mainTransform;
    public Transform? pivotTransform;
    public Transform? mainCameraTransform;
    public playerInputManager? playerInput;
    public playerCamera? mainPlayerCamera;
    public timeBullet? mainTimeBullet;
    public menuPause? pauseManager;

    [NotStored] public Routine? mainUpdateRoutine;
    [NotStored] public Routine? resetCameraPositionRoutine;

    [NotStored] bool missingRigWarned;
    [NotStored] float nextStepTime;
    [NotStored] WaitUntil? stepWait;

    // --- entering and leaving ---

    public void setPhotoModeActiveState(bool state)
    {
        // A repeated state must not pass: entering twice would store the photo pivot as
        // previousMainCameraParent, and the camera could not find its way back to the player rig.
        if (state == photoModeActive || resetingCamera) return;
        if (state && !hasRig()) return;
        photoModeActive = state;
        stopUpdateRoutine();
        // The loop may start before the rig is aligned, because updateStep does nothing until
        // photoModeInputActive is set at the end of the entry.
        if (state) updateRoutine();

        if (setCustomTimeScale)
        {
            if (state)
            {
                // Remembered so that leaving can put back a slow motion that was already running:
                // a scale of 0.4 on entry returns as 0.4, while 1 takes the branch that switches
                // the time bullet off.
                previosScaleTime = Time.TimeScale;
                if (mainTimeBullet != null) mainTimeBullet.setTimeValues(true, customTimeScale);
                setTimeScale(customTimeScale);
            }
            else if (previosScaleTime < 1f)
            {
                if (mainTimeBullet != null) mainTimeBullet.setTimeValues(true, previosScaleTime);
                setTimeScale(previosScaleTime);
            }
            else
            {
                if (mainTimeBullet != null) mainTimeBullet.disableTimeBullet();
                setTimeScale(1f);
            }
        }

        if (freezeAllCharactersOnScene) ORV_Utils.pauseOrResumeAllCharactersScene(state);
        currentLookAngle = Vector2.Zero;

        if (state)
        {
            // Listeners run before the camera is reparented, so they still find it on the player
            // rig.
            eventOnPhotoModeActive.Invoke();
            movementAxisValues = Vector2.Zero;
            mouseAxisValues = Vector2.Zero;
            Transform cam = mainCameraTransform!;
            lastCameraPosition = cam.Position;
            previousMainCameraParent = cam.Parent;
            mainTransform!.Position = cam.Position;
            mainTransform.Rotation = Quaternion.Identity;
            // The root takes only the heading; tilt belongs to the pivot, so that looking up or
            // down does not lean the axis the root turns around.
            mainTransform.Rotation = Quat.Euler(0f, Quat.ToEuler(cam.Rotation).Y, 0f);
            pivotTransform!.Rotation = cam.Rotation;
            // Folding matters for the clamp in updateStep: a reading of 350 becomes -10 and stays
            // there, whereas 350 itself would be clamped to 80 and swing the view.
            float tilt = foldAngle(Quat.ToEuler(pivotTransform.LocalRotation).X);
            // Keeping only the X angle drops any roll the camera had on entry.
            pivotTransform.LocalRotation = Quat.Euler(tilt, 0f, 0f);
            currentLookAngle.Y = tilt;
            currentPivotRotation = pivotTransform.LocalRotation;
            cam.SetParent(pivotTransform, true);
            photoModeInputActive = true;
        }
        else
        {
            photoModeInputActive = false;
            resetCameraPosition();
        }
        turboActive = false;
    }

    public void enableOrDisablePhotoMode() => setPhotoModeActiveState(!photoModeActive);

    public void inputEnableOrDisablePhotoMode() => enableOrDisablePhotoMode();

    void setTimeScale(float scale)
    {
        if (pauseManager != null) pauseManager.setTimeScale(scale);
        else Time.TimeScale = scale;
    }

    /// <summary>
    /// Only entering asks this, and the warning is logged once however often entry is tried.
    /// </summary>
    bool hasRig()
    {
        if (mainTransform != null && pivotTransform != null && mainCameraTransform != null) return true;
        if (!missingRigWarned)
        {
            missingRigWarned = true;
            Log.Warning($"photoModeSystem on '{Name}': mainTransform, pivotTransform or mainCameraTransform is not set; photo mode stays off");
        }
        return false;
    }

    // --- requests ---

    public void takePhoto() => eventOnTakePhoto.Invoke();

    public void inputTakePhoto()
    {
        if (photoModeActive) takePhoto();
    }

    public void inputToogleCameraRotation()
    {
        if (photoModeActive) cameraRotationActive = !cameraRotationActive;
    }

    public void inputSetTurboMode(bool state)
    {
        if (photoModeActive && canUseTurboEnabled) turboActive = state;
    }

    /// <summary>
    /// A request lasts until the next updateStep consumes it, so continuous movement needs the call
    /// repeated for each step; the three methods below work the same way.
    /// </summary>
    public void inputMoveCameraUp() => movingCameraUp = true;

    public void inputMoveCameraDown() => movingCameraDown = true;

    public void inputRotategCameraToRight() => rotatingCameraToRight = true;

    public void inputRotateCameraToLeft() => rotatingCameraToLeft = true;

    // --- the update routine ---

    public void updateRoutine()
    {
        // Stopping first keeps a second call from leaving two loops running, which would move the
        // rig twice per frame.
        stopUpdateRoutine();
        mainUpdateRoutine = StartRoutine(updateLoop());
    }

    public void stopUpdateRoutine()
    {
        StopRoutine(mainUpdateRoutine);
        mainUpdateRoutine = null;
    }

    IEnumerator updateLoop()
    {
        // One wait object serves the whole loop, since stepDue reads nextStepTime afresh at each
        // check.
        stepWait ??= new WaitUntil(stepDue);
        while (true)
        {
            updateStep(Time.UnscaledDeltaTime);
            nextStepTime = Time.TimeSinceStart + updateWait;
            yield return stepWait;
        }
    }

    // A scaled wait alone never ends in a stopped game: then the step runs once per frame in real time.
    bool stepDue() => Time.TimeScale <= 0f || Time.TimeSinceStart >= nextStepTime;

    /// <summary>One step of the photo rig over <paramref name="dt"/> seconds of unscaled time.</summary>
    public void updateStep(float dt)
    {
        if (!photoModeActive || !photoModeInputActive) return;
        if (mainTransform == null || pivotTransform == null) return;
        // Without an input manager the axis fields keep the values they hold, so other code can
        // drive the rig through them.
        if (playerInput != null)
        {
            movementAxisValues = playerInput.getPlayerRawMovementAxisWithoutCheckingEnabled();
            mouseAxisValues = playerInput.getPlayerMouseAxis();
        }
        if (cameraRotationActive)
        {
            currentLookAngle.X = rotationSpeed * mouseAxisValues.X;
            currentLookAngle.Y -= rotationSpeed * mouseAxisValues.Y;
        }
        currentLookAngle.Y = Math.Clamp(currentLookAngle.Y, -clampTiltX.X, clampTiltX.Y);

        currentPivotRotation = Quat.Euler(currentLookAngle.Y, 0f, 0f);
        // The clamped fraction prevents overshoot: smoothing 10 with dt 0.02 covers 0.2 of the
        // remaining tilt, and from dt 0.1 upward the pivot lands on the target.
        pivotTransform.LocalRotation = Quaternion.Slerp(pivotTransform.LocalRotation, currentPivotRotation,
            Math.Clamp(smoothCameraRotationSpeedVertical * dt, 0f, 1f));

        // Eases the turn per step instead of the heading itself. With a wanted turn of 6, a
        // current one of 0 and a fraction of 0.2, this step turns by 1.2.
        currentCameraUpRotation += (currentLookAngle.X - currentCameraUpRotation) * Math.Clamp(smoothCameraRotationSpeedHorizontal * dt, 0f, 1f);
        Transform root = mainTransform;
        // Turning around the root's own up axis keeps the heading control matched to a rolled
        // view; normalizing stops rounding errors from building up over many steps.
        root.Rotation = Quaternion.Normalize(Quat.AngleAxis(currentCameraUpRotation, root.Up) * root.Rotation);

        // Roll advances by a fixed amount per request and is not scaled by dt, unlike the movement
        // below.
        if (rotatingCameraToRight)
        {
            root.Rotation = Quaternion.Normalize(Quat.AngleAxis(-sidesRotationSpeed, root.Forward) * root.Rotation);
            rotatingCameraToRight = false;
        }
        if (rotatingCameraToLeft)
        {
            root.Rotation = Quaternion.Normalize(Quat.AngleAxis(sidesRotationSpeed, root.Forward) * root.Rotation);
            rotatingCameraToLeft = false;
        }

        float speed = movementSpeed * (turboActive ? turboSpeedMultiplier : 1f);
        // The pivot's axes include the tilt, so forward flies where the camera looks; the up and
        // down requests use the world's vertical instead.
        moveInput = speed * (movementAxisValues.Y * pivotTransform.Forward + movementAxisValues.X * pivotTransform.Right);
        if (movingCameraUp)
        {
            moveInput += speed * Vector3.UnitY;
            movingCameraUp = false;
        }
        if (movingCameraDown)
        {
            moveInput -= speed * Vector3.UnitY;
            movingCameraDown = false;
        }
        root.Position += moveInput * dt;

        if (clampCameraDistance)
        {
            Vector3 offset = root.Position - lastCameraPosition;
            float d = offset.Length();
            // Scales the offset back onto the sphere: with a radius of 20 and a distance of 25 it
            // is multiplied by 0.8, keeping the direction.
            if (d > maxCameraRadius && d > 0f) root.Position = lastCameraPosition + offset * (maxCameraRadius / d);
        }
    }

    // --- flying back ---

    public void resetCameraPosition()
    {
        StopRoutine(resetCameraPositionRoutine);
        resetCameraPositionRoutine = null;
        // A flight stopped halfway never reaches finishFlightBack, so its flag has to be cleared
        // here.
        resetingCamera = false;
        resetCameraPositionRoutine = StartRoutine(resetCameraRoutine());
    }

    /// <summary>
    /// Copies heading and tilt but not roll to the player rig, and gives the player camera the same
    /// tilt as its look angle, folded so that 350 arrives as -10.
    /// </summary>
    public void setCameraDirection()
    {
        if (mainPlayerCamera == null || mainTransform == null || pivotTransform == null) return;
        Transform rig = mainPlayerCamera.Transform;
        float heading = Quat.ToEuler(mainTransform.Rotation).Y;
        rig.EulerAngles = rig.Up * heading;
        Transform? rigPivot = mainPlayerCamera.getPivotCameraTransform();
        if (rigPivot != null) rigPivot.LocalRotation = pivotTransform.LocalRotation;
        mainPlayerCamera.setLookAngleValue(0f, foldAngle(Quat.ToEuler(pivotTransform.LocalRotation).X));
    }

    public IEnumerator resetCameraRoutine()
    {
        // The player rig turns before the flight begins, so the camera flies towards the view it
        // will finally have.
        setCameraDirection();
        if (previousMainCameraParent == null || mainCameraTransform == null)
        {
            eventOnPhotoModeDeactive.Invoke();
            yield break;
        }
        resetingCamera = true;
        Transform cam = mainCameraTransform!;
        // Under its old parent the camera's goal is simply local position zero and local rotation
        // identity, even if the player rig moves during the flight.
        cam.SetParent(previousMainCameraParent, true);
        float distance = Vector3.Distance(cam.Position, previousMainCameraParent!.Position);
        // Without a speed (or already in place) the camera lands at once instead of never.
        if (movementSpeed <= 0f || distance <= 0f)
        {
            cam.LocalPosition = Vector3.Zero;
            cam.LocalRotation = Quaternion.Identity;
            finishFlightBack();
            yield break;
        }
        // Ten units at speed 5 give 2 seconds as the upper limit; the easing below closes most of
        // the gap sooner.
        float duration = distance / movementSpeed;
        float t = 0f;
        while (true)
        {
            // The absolute value is needed because a quaternion and its negative describe the same
            // rotation.
            if (cam.LocalPosition.LengthSquared() < 1e-10f && MathF.Abs(Quaternion.Dot(cam.LocalRotation, Quaternion.Identity)) > 0.999999f) break;
            t += Time.UnscaledDeltaTime / duration;
            float k = Math.Clamp(t, 0f, 1f);
            // Blends from the current pose, not the starting one, so progress compounds: fractions
            // of 0.25 and then 0.5 leave 0.375 of the distance.
            cam.LocalPosition = Vector3.Lerp(cam.LocalPosition, Vector3.Zero, k);
            cam.LocalRotation = Quaternion.Slerp(cam.LocalRotation, Quaternion.Identity, k);
            yield return null;
            // Checked after the yield, so the frame with k at 1, which sets the exact goal, is
            // shown before the flight ends.
            if (t >= 1f) break;
        }
        finishFlightBack();
    }

    void finishFlightBack()
    {
        // Cleared before the event, so a listener may enter photo mode again straight away.
        resetingCamera = false;
        resetCameraPositionRoutine = null;
        eventOnPhotoModeDeactive.Invoke();
    }

    /// <summary>An angle folded into (-180, 180].</summary>
    public static float foldAngle(float degrees)
    {
        // The remainder keeps the sign of its input, hence both corrections: 190 becomes -170,
        // -190 becomes 170, and -180 becomes 180.
        float a = degrees % 360f;
        if (a > 180f) a -= 360f;
        else if (a <= -180f) a += 360f;
        return a;
    }
}
