/*
 * Turns pointer and movement input into commands for a security camera.
 * setSecurityCameraControlState opens and closes a session: it looks up the camera and the
 * player's components and switches the camera's view. During a session OnFrame passes each pointer
 * to handlePointer, which keeps what is held in touching, zoomIn and zoomOut; with nothing held,
 * movement input may fill the axis instead. The resulting currentAxisValue is copied to the
 * camera, which adds it to its own angles, while routines animate the joystick's return and the
 * buttons' travel.
 */
using System.Collections;
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;
using Orvane.Engine.Rendering;
using Orvane.Inputs;

namespace Orvane.Devices;

/// <summary>
/// The control panel of a security camera: a physical joystick and two zoom buttons found by a ray from the
/// player's camera through the pointer. A drag tilts the joystick and pans the camera, a held button zooms, and
/// with no drag the player's movement input steers instead.
/// </summary>
public class securityCameraControl : Component
{
    /// <summary>
    /// All bits set, so the pointer ray tests every layer unless this is narrowed.
    /// </summary>
    public int layer = ~0;
    /// <summary>
    /// Measured in the units of the touch position; see dragAxis for how it splits short drags from
    /// long ones.
    /// </summary>
    public float dragDistance = 1f;
    public Vector2 clampTiltX;
    public Vector2 clampTiltZ;
    public Entity? securityCameraEntity;
    public Entity? joystick;
    public Transform? joystickAxisX;
    public Transform? joystickAxisZ;
    public Entity? zoomInButton;
    public Entity? zoomOutButton;
    public electronicDevice? deviceManager;

    [NotStored] public bool controlEnabled;
    [NotStored] public bool touchPlatform;
    [NotStored] public bool touching;
    [NotStored] public Touch currentTouch;
    [NotStored] public Vector2 currentTouchPosition;
    [NotStored] public Vector2 beginTouchPosition;
    [NotStored] public Vector2 currentAxisValue;
    /// <summary>Joystick tilt: x about its Z axis, y about its X axis.</summary>
    [NotStored] public Vector2 lookAngle;
    [NotStored] public bool zoomIn, zoomOut;
    [NotStored] Routine? zoomInRoutine, zoomOutRoutine, resetRoutine;
    [NotStored] public Camera? mainCamera;
    [NotStored] public Entity? currentPlayer;
    [NotStored] public playerComponentsManager? playerComponentsManager;
    [NotStored] public playerInputManager? playerInputManager;
    [NotStored] public usingDevicesSystem? usingDevicesSystem;
    [NotStored] public playerController? playerController;
    [NotStored] public securityCamera? securityCameraManager;
    [NotStored] public bool securityCameraManagerLocated;
    /// <summary>
    /// Time of the last switch on or off; OnFrame accepts movement input for 0.3 s after it without
    /// asking whether the player is using a device.
    /// </summary>
    [NotStored] public float lastTimeDeviceUsed;

    bool cameraWarned;
    RaycastHit hit;

    protected override void OnFirstFrame()
    {
        if (deviceManager == null) deviceManager = GetComponent<electronicDevice>();
        findCamera();
    }

    protected override void OnEnable()
    {
        // Enabling the panel resumes control when the device already has a player, and this test
        // keeps a session that is already open from being set up twice.
        if (controlEnabled) return;
        if (Entity.Scene != null && deviceManager != null && deviceManager.currentPlayer != null) setSecurityCameraControlState(true);
    }

    protected override void OnDisable()
    {
        if (controlEnabled) setSecurityCameraControlState(false);
    }

    void findCamera()
    {
        // The lookup is repeated at each state change until it succeeds, so a camera entity
        // assigned later is still picked up. cameraWarned limits the warning to one.
        if (securityCameraManagerLocated) return;
        if (IsAlive(securityCameraEntity)) securityCameraManager = securityCameraEntity!.GetComponent<securityCamera>();
        securityCameraManagerLocated = securityCameraManager != null;
        if (!securityCameraManagerLocated && !cameraWarned)
        {
            cameraWarned = true;
            Log.Warning("securityCameraControl on '" + Entity.Name + "': securityCameraEntity "
                + (securityCameraEntity == null ? "is not set" : "'" + securityCameraEntity.Name + "' has no securityCamera") + "; the panel moves only its joystick");
        }
    }

    public void activateSecurityControl() => setSecurityCameraControlState(true);

    public void deactivateSecurityCameraControl() => setSecurityCameraControlState(false);

    public void setSecurityCameraControlState(bool state)
    {
        findCamera();
        touchPlatform = touchJoystick.checkTouchPlatform();
        controlEnabled = state;
        if (state) getMainComponents();
        else if (Entity.ActiveInHierarchy) resetJoystick();
        lastTimeDeviceUsed = Time.TimeSinceStart;
        // Passing false also makes the camera restore its original field of view, so a zoom does
        // not carry over to the next session.
        if (securityCameraManager != null) securityCameraManager.changeCameraState(controlEnabled);
    }

    public void getMainComponents()
    {
        currentPlayer = deviceManager != null ? deviceManager.currentPlayer : null;
        playerComponentsManager = IsAlive(currentPlayer) ? currentPlayer!.GetComponent<playerComponentsManager>() : null;
        if (playerComponentsManager == null) return;
        playerComponentsManager hub = playerComponentsManager;
        playerCamera? rig = hub.getPlayerCamera();
        mainCamera = rig != null ? rig.getMainCamera() : null;
        playerInputManager = hub.getPlayerInputManager();
        usingDevicesSystem = hub.getUsingDevicesSystem();
        playerController = hub.getPlayerController();
    }

    protected override void OnFrame()
    {
        if (controlEnabled)
        {
            // Without touch input the mouse stands in as a single pointer, converted to a Touch so
            // that both kinds share handlePointer.
            int touches = touchPlatform ? Input.TouchCount : 1;
            for (int i = 0; i < touches; i++)
            {
                currentTouch = touchPlatform ? Input.GetTouch(i) : touchJoystick.convertMouseIntoFinger();
                handlePointer(currentTouch);
            }
            // "Nothing held" as for a new press: a zoom button held keeps the movement keys off the camera too.
            if (!touching && !zoomIn && !zoomOut && playerInputManager != null)
            {
                // If the switch happened at 10 s, movement input is accepted up to 10.3 s even if
                // the player is not yet reported as using a device.
                bool recentlySwitched = Time.TimeSinceStart <= lastTimeDeviceUsed + 0.3f;
                bool usingHere = playerController != null && playerController.usingDevice && usingDevicesSystem != null && usingDevicesSystem.anyDeviceDetected();
                if (recentlySwitched || usingHere)
                {
                    currentAxisValue = playerInputManager.getPlayerMovementAxis();
                    tiltJoystick(currentAxisValue);
                }
            }
            // The camera adds this axis to its angles on each frame while active, so a held
            // direction keeps panning and a zero has to be passed on to stop it.
            if (securityCameraManager != null) securityCameraManager.axisValues = currentAxisValue;
        }
        if (securityCameraManager != null)
        {
            if (zoomIn) securityCameraManager.setZoom(-1);
            if (zoomOut) securityCameraManager.setZoom(1);
        }
    }

    /// <summary>One pointer of this frame: a press on the joystick or a button, a drag, a release.</summary>
    public void handlePointer(Touch touch)
    {
        currentTouchPosition = touch.position;
        bool held = touching || zoomIn || zoomOut;
        // A press counts only while nothing is held, so a second finger cannot take the joystick
        // and a button at once.
        if (touch.phase == TouchPhase.Began && !held)
        {
            if (mainCamera == null) return;
            Ray ray = mainCamera.ScreenPointToRay(touch.position);
            // Trigger colliders count as hits, so the controls may be triggers; the nearest hit
            // decides, and whatever stands in front of a control blocks it.
            if (!Physics.Raycast(ray, out hit, Physics.Infinity, layer, QueryTriggerInteraction.Collide)) return;
            Entity? met = hit.Entity;
            if (met == null) return;
            // met is not null here, so an unassigned control cannot match, and the button passed
            // to pressButton below is sure to be set.
            if (met == joystick)
            {
                touching = true;
                beginTouchPosition = touch.position;
            }
            else if (met == zoomInButton)
            {
                zoomIn = true;
                pressButton(ref zoomInRoutine, zoomInButton!, true);
            }
            else if (met == zoomOutButton)
            {
                zoomOut = true;
                pressButton(ref zoomOutRoutine, zoomOutButton!, true);
            }
        }
        else if ((touch.phase == TouchPhase.Moved || touch.phase == TouchPhase.Stationary) && touching)
        {
            // The drag is measured from where the press began, not from the last frame, so holding
            // the pointer still off-centre keeps steering.
            currentAxisValue = dragAxis(touch.position - beginTouchPosition, dragDistance);
            tiltJoystick(currentAxisValue);
        }
        else if (touch.phase == TouchPhase.Ended || touch.phase == TouchPhase.Canceled)
        {
            bool wasTouching = touching;
            touching = false;
            currentAxisValue = Vector2.Zero;
            // The angle test also brings back a joystick that movement input tilted without a
            // drag.
            if (wasTouching || lookAngle != Vector2.Zero)
            {
                lookAngle = Vector2.Zero;
                resetJoystick();
            }
            if (zoomIn)
            {
                zoomIn = false;
                pressButton(ref zoomInRoutine, zoomInButton!, false);
            }
            if (zoomOut)
            {
                zoomOut = false;
                pressButton(ref zoomOutRoutine, zoomOutButton!, false);
            }
        }
    }

    /// <summary>Beyond the drag distance a drag counts as a direction only, so the pan speed does not grow with it.</summary>
    public static Vector2 dragAxis(Vector2 drag, float dragDistance)
    {
        // With dragDistance 1, a drag of (0.5, 0) is returned as it is, while (3, 4), of length 5,
        // becomes (0.6, 0.8). The near-zero test below matters for a zero or negative
        // dragDistance, where normalizing could yield NaN.
        if (drag.Length() <= dragDistance) return drag;
        return drag.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(drag);
    }

    /// <summary>
    /// Adds to the tilt rather than setting it, so a steady axis leans the joystick further on each
    /// call until a limit stops it. With sensitivity 2, an axis x of 0.5 adds 1 degree per call.
    /// </summary>
    public void tiltJoystick(Vector2 axis)
    {
        if (securityCameraManager != null)
        {
            float sensitivity = securityCameraManager.sensitivity;
            lookAngle.X += sensitivity * axis.X;
            lookAngle.Y += sensitivity * axis.Y;
        }
        // The limits are paired by rotation axis, so clampTiltX bounds lookAngle.Y and clampTiltZ
        // bounds lookAngle.X. Limits of (30, 20) allow -30 to 20; Math.Clamp throws if the negated
        // first value is above the second.
        lookAngle.Y = Math.Clamp(lookAngle.Y, -clampTiltX.X, clampTiltX.Y);
        lookAngle.X = Math.Clamp(lookAngle.X, -clampTiltZ.X, clampTiltZ.Y);
        if (joystickAxisX != null) joystickAxisX.LocalRotation = Quat.Euler(0f, 0f, -lookAngle.X);
        if (joystickAxisZ != null) joystickAxisZ.LocalRotation = Quat.Euler(lookAngle.Y, 0f, 0f);
    }

    void resetJoystick()
    {
        // Stopping the earlier return keeps two routines from turning the same transforms.
        if (resetRoutine != null) StopRoutine(resetRoutine);
        resetRoutine = StartRoutine(resetJoystickSequence());
    }

    IEnumerator resetJoystickSequence()
    {
        float t = 0f;
        while (t < 1f)
        {
            // Three units per second end the loop after about a third of a second. Each pass
            // blends from the current rotation with a growing weight, so no start rotation has to
            // be stored.
            t += Time.DeltaTime * 3f;
            if (joystickAxisX != null) joystickAxisX.LocalRotation = Quat.Slerp(joystickAxisX.LocalRotation, Quaternion.Identity, t);
            if (joystickAxisZ != null) joystickAxisZ.LocalRotation = Quat.Slerp(joystickAxisZ.LocalRotation, Quaternion.Identity, t);
            yield return null;
        }
    }

    /// <summary>
    /// Each button has its own routine slot, passed by ref, so moving one does not stop the other.
    /// A press goes 0.03 down along local Y and a release 0.03 up.
    /// </summary>
    void pressButton(ref Routine? routine, Entity button, bool pressed)
    {
        if (routine != null) StopRoutine(routine);
        routine = StartRoutine(moveButton(button.Transform, pressed ? -0.03f : 0.03f));
    }

    IEnumerator moveButton(Transform button, float offset)
    {
        // The travel is relative to where the button stands when the routine begins, not to a
        // stored rest position.
        Vector3 start = button.LocalPosition;
        Vector3 target = start + Vector3.UnitY * offset;
        float t = 0f;
        while (t < 1f)
        {
            t += Time.DeltaTime * 3f;
            button.LocalPosition = Vec3.MoveTowards(start, target, t);
            yield return null;
        }
    }
}
