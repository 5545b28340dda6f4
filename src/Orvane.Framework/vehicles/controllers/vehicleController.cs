using System.Numerics;
using Orvane.Audio;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Inputs;
using Orvane.Movement;

namespace Orvane.Vehicles;

/// <summary>
/// The base of every vehicle controller: the shared driving state, the engine switch, the input
/// entry points, boost and the held-jump push, and the virtual operations through which the hub,
/// the seats, the gravity control, rails and world objects drive any kind of vehicle.
/// </summary>
public partial class vehicleController : Component
{
    public bool updateVehicleStateEnabled;
    public bool callVehicleUpdateEachFrame = true;
    public bool callVehicleFixedUpdateEachFrame = true;
    public bool updatePassengersAngularDirection;
    public bool useHorizontalInputLerp = true;
    public vehicleControllerSettingsInfo vehicleControllerSettings = new();
    public bool update2_5dInputEnabled = true;
    public bool ignoreVerticalInputOn2_5d;
    public bool keepVelocityOnChangeOfDirectionOn2_5dView;
    public bool forceVehicleRotationTo2_5dViewDirection = true;
    public bool update2_5dRotationLeftOrRightEnabled = true;
    public bool updateOnlyRightAxisRotationOn2_5d;
    public bool set3dWolrdStateOnGettingOff;
    public bool useHoverboardWaypointsEnabled;
    public float hoverboardWaypointsExtraRotation;
    public bool useCustomHoverboardCenterPoint;
    public Vector3 customHoverboardCenterPoint;
    public bool useHoverboardJumpClamp;
    public float hoverboardJumpForce = 500f;
    public float hoverboardJumpClamp = 50f;
    public bool resetVehicleTransformRotationAfterHoverboard;
    public float resetVehicleTransformRotationSpeed = 10f;
    public bool resetVehicleTransformRotationToIdentity;
    public bool showDebugPrint;

    // The collaborators, stored with the vehicle.
    public vehicleHUDManager? mainVehicleHUDManager;
    public vehicleCameraController? mainVehicleCameraController;
    public vehicleGravityControl? mainVehicleGravityControl;
    public Rigidbody? mainRigidbody;
    public IKDrivingSystem? mainIKDrivingSystem;
    public inputActionManager? mainInputActionManager;

    [NotStored] public bool driving;
    [NotStored] public bool isTurnedOn;
    [NotStored] public bool vehicleDestroyed;
    [NotStored] public bool usingGravityControl;
    [NotStored] public bool braking;
    [NotStored] public bool usingImpulse;
    [NotStored] public bool jumpInputPressed;
    // Up until a gravity control says otherwise, so an upright reset has a normal to stand on.
    [NotStored] public Vector3 currentNormal = Vector3.UnitY;
    [NotStored] public float lastTimeJump;
    [NotStored] public float currentSpeed;
    [NotStored] public bool autobrakeActive;
    [NotStored] public bool usingHoverBoardWaypoint;
    [NotStored] public float lastTimeReleasedFromWaypoint;
    [NotStored] public hoverBoardWayPoints? wayPointsManager;
    [NotStored] public bool cameraTypeFree = true;
    [NotStored] public bool playerMovingOn3dWorld = true;
    [NotStored] public bool moveInXAxisOn2_5d;
    [NotStored] public bool pauseUpdate2_5dRotationToLeftOrRightByInputDebug;
    [NotStored] public bool pauseUpdate2_5dRotationToLeftOrRightDebug;
    [NotStored] public bool ignoreToTurnOnOrOffInputActive;
    [NotStored] public bool movingBackwards;
    [NotStored] public float horizontalAxis;
    [NotStored] public float verticalAxis;
    [NotStored] public Vector2 axisValues;
    [NotStored] public Vector2 rawAxisValues;
    [NotStored] public float motorInput;
    [NotStored] public bool moving;
    [NotStored] public bool usingBoost;
    [NotStored] public float boostInput = 1f;
    [NotStored] public bool touchPlatform;
    [NotStored] public Transform? currentLockedCameraTransform;
    [NotStored] public bool changingGear;
    [NotStored] public float steering;
    [NotStored] public Vector3 localLook;
    [NotStored] public float lastTimeImpulseUsed;
    /// <summary>Whether the vehicle is being turned back upright.</summary>
    [NotStored] public bool rotating;
    /// <summary>How long the vehicle has lain tipped over, slow.</summary>
    [NotStored] public float resetTimer;
    [NotStored] public bool rotatingVehicleIn2_5dToRight;
    [NotStored] public bool rotatingVehicleIn2_5dToRLeft;
    [NotStored] public Vector3 lastLookingInRightDirectionOn2_5d;
    [NotStored] public float lastTimeRotatedToLeftOrRight;
    [NotStored] public bool resetVehicleTransformRotationInProcess;

    [NotStored] Routine? hoverboardMovementCoroutine;
    [NotStored] Routine? resetVehicleTransformRotationCoroutine;

    protected static float now => Time.TimeSinceStart;

    // --- the engine object's own callbacks ---

    protected override void OnCreate()
    {
        touchPlatform = touchJoystick.checkTouchPlatform();
        findMissingVehicleComponents();
        InitializeAudioElements();
    }

    protected override void OnFirstFrame()
    {
    }

    // --- the virtual operations, in their fixed order ---

    public virtual void InitializeAudioElements()
    {
    }

    // vehicleUpdate, updateCameraSteerState: vehicleController.FrameUpdate.cs

    public virtual void updateMovingState() => moving = verticalAxis != 0f;

    /// <summary>Parked, asleep and settled: its frame update would only set again what it set before, so the hub skips it.</summary>
    public virtual bool restsParked() => false;

    /// <summary>Nothing calls it; each kind runs its own physics step.</summary>
    public virtual void vehicleFixedUpdate()
    {
    }

    public virtual void setCollisionDetected(Collision currentCollision)
    {
    }

    /// <summary>
    /// Brakes until told to stop (a character getting out through its exit action); kinds with their own brakes override.
    /// Doing nothing here, a kind without its own (the boat, the ball) would never slow for the exit, and the seat would
    /// hold its rider for the whole twenty seconds it waits before giving up.
    /// </summary>
    public virtual void startBrakeVehicleToStopCompletely()
    {
        brakeToStopActive = true;
        braking = true;
    }

    public virtual void endBrakeVehicleToStopCompletely()
    {
        brakeToStopActive = false;
        braking = false;
    }

    [NotStored] public bool brakeToStopActive;

    /// <summary>Getting on or off: the hub calls it once per change of driver, so every call flips <see cref="driving"/>.</summary>
    public virtual void changeVehicleState()
    {
        driving = !driving;
        if (!driving) turnOnOrOff(false, isTurnedOn);
        else if (mainVehicleHUDManager != null && mainVehicleHUDManager.autoTurnOnWhenGetOn) turnOnOrOff(true, isTurnedOn);
        if (mainVehicleGravityControl != null) mainVehicleGravityControl.changeGravityControlState(driving);
        // Getting back on ends the auto-brake but leaves the brake held until the brake input says otherwise.
        if (driving) autobrakeActive = false;
        rotatingVehicleIn2_5dToRight = false;
        rotatingVehicleIn2_5dToRLeft = false;
    }

    public virtual void passengerGettingOnOff()
    {
    }

    public virtual void checkVehicleStateOnPassengerGettingOnOrOff(bool state)
    {
    }

    /// <summary>Repair: the updates come back; the engine stays off until switched on.</summary>
    public virtual void fixDestroyedVehicle()
    {
        if (!vehicleDestroyed) return;
        vehicleDestroyed = false;
        Enabled = true;
    }

    public virtual void disableVehicle()
    {
        vehicleDestroyed = true;
        // Stopped without the stop sound; the flag goes off too, so a repaired vehicle waits for its engine input.
        isTurnedOn = false;
        setTurnOffState(false);
        Enabled = false;
    }

    /// <summary>Boost flames: started (their entity shown) while boosting, let run out when not.</summary>
    protected static void showBoostFlames(List<ParticleSystem> flames, bool boosting)
    {
        for (int i = 0; i < flames.Count; i++)
        {
            ParticleSystem particles = flames[i];
            if (particles == null) continue;
            if (boosting)
            {
                if (particles.IsPlaying) continue;
                if (!particles.Entity.ActiveSelf) particles.Entity.SetActive(true);
                particles.Play();
                particles.Loop = true;
            }
            else if (particles.IsPlaying) particles.Loop = false;
        }
    }

    protected static void StopAll(List<ParticleSystem> systems)
    {
        for (int i = 0; i < systems.Count; i++)
            if (systems[i] != null) systems[i].Stop();
    }

    public virtual float getCurrentSpeed() => 100f;

    /// <summary>A vehicle whose jump on a rail leaves the rail (off the rails it jumps as usual).</summary>
    protected virtual bool jumpLeavesRail => false;

    /// <summary>A vehicle that cannot boost while it rides a rail.</summary>
    protected virtual bool railStopsBoost => false;

    public virtual void inputJump()
    {
        if (!engineInputAllowed || !vehicleControllerSettings.canJump) return;
        if (jumpLeavesRail && usingHoverBoardWaypoint)
        {
            jumpOffHoverboardWaypoint();
            return;
        }
        jumpInputPressed = true;
    }

    public virtual void inputHoldOrReleaseJump(bool holdingButton)
    {
        if (!engineInputAllowed || !vehicleControllerSettings.canImpulseHoldingJump) return;
        if (!holdingButton)
        {
            usingImpulse = false;
            return;
        }
        if (now > lastTimeJump + 0.2f) usingImpulse = true;
    }

    public virtual void inputHoldOrReleaseTurbo(bool holdingButton)
    {
        if (railStopsBoost && usingHoverBoardWaypoint) return;
        if (!engineInputAllowed) return;
        holdOrReleaseBoost(holdingButton, vehicleControllerSettings.canUseBoost);
    }

    public virtual void inputSetTurnOnState() => switchEngineFromInput(honourInputLock: true);

    public virtual void inputHorn()
    {
        if (!drivingInputAllowed) return;
        pressHorn();
    }

    public virtual void inputHoldOrReleaseBrake(bool holdingButton)
    {
        if (!drivingInputAllowed) return;
        braking = holdingButton;
    }

    public virtual bool isBrakeActive() =>
        braking || (mainInputActionManager != null && mainInputActionManager.handBrake > 0f);

    public virtual void pressHorn()
    {
        if (mainVehicleHUDManager != null) mainVehicleHUDManager.activateHorn();
    }

    /// <summary>Toggles the engine; with an empty tank nothing changes.</summary>
    public virtual void setEngineOnOrOffState()
    {
        vehicleHUDManager? hub = mainVehicleHUDManager;
        if (hub != null && hub.vehicleUseFuel && hub.fuelAmount <= 0f) return;
        turnOnOrOff(!isTurnedOn, isTurnedOn);
    }

    /// <summary>A destroyed vehicle whose engine is off stays off.</summary>
    public virtual void turnOnOrOff(bool state, bool previouslyTurnedOn)
    {
        if (vehicleDestroyed && state && !isTurnedOn) return;
        isTurnedOn = state;
        if (state) setTurnOnState();
        else setTurnOffState(previouslyTurnedOn);
    }

    public virtual void setTurnOnState()
    {
    }

    public virtual void setTurnOffState(bool previouslyTurnedOn)
    {
        boostInput = 1f;
        motorInput = 0f;
        horizontalAxis = 0f;
        verticalAxis = 0f;
        if (usingBoost)
        {
            usingBoost = false;
            tellCameraBoost(false);
            usingBoosting();
        }
        usingImpulse = false;
    }

    public virtual void changeGravityControlUse(bool state)
    {
        usingGravityControl = state;
        usingImpulse = false;
    }

    public virtual void setNormal(Vector3 normalValue) => currentNormal = normalValue;

    public virtual Vector3 getNormal() => currentNormal;

    /// <summary>The kinds show their boost effects here.</summary>
    public virtual void usingBoosting()
    {
    }

    public virtual bool isUseOfGravityActive() => mainVehicleGravityControl != null && mainVehicleGravityControl.useGravity;

    public virtual bool isDrivingActive() => driving;

    public virtual Vector3 getCurrentNormal() =>
        mainVehicleGravityControl != null ? mainVehicleGravityControl.getCurrentNormal() : currentNormal;

    public virtual void setNewMainCameraTransform(Transform? newTransform)
    {
    }

    public virtual void setNewPlayerCameraTransform(Transform? newTransform)
    {
    }

    public virtual void setUseForwardDirectionForCameraDirectionState(bool state)
    {
    }

    public virtual void setUseRightDirectionForCameraDirectionState(bool state)
    {
    }

    public virtual void setAddExtraRotationPausedState(bool state)
    {
    }

    public virtual void activateAutoBrakeOnGetOff()
    {
        autobrakeActive = true;
        braking = true;
    }

    /// <summary>Ends the auto-brake once the vehicle has nearly stopped.</summary>
    public virtual void checkAutoBrakeOnGetOffState()
    {
        if (!autobrakeActive) return;
        float speed = mainRigidbody != null ? mainRigidbody.Velocity.Length() : 0f;
        if (speed >= 0.5f) return;
        braking = false;
        autobrakeActive = false;
    }

    public virtual bool isVehicleOnGround() => false;

    public virtual bool canUseHoverboardWaypoints() => useHoverboardWaypointsEnabled;

    public virtual float getLastTimeReleasedFromWaypoint() => lastTimeReleasedFromWaypoint;

    public virtual bool isUsingHoverBoardWaypoint() => usingHoverBoardWaypoint;

    // enterOrExitFromWayPoint: vehicleController.Rails.cs

    public virtual void receiveWayPoints(hoverBoardWayPoints? wayPoints) => wayPointsManager = wayPoints;

    // --- operations that are not virtual ---

    /// <summary>The first hub, vehicle camera, gravity control, seat system and input table of the vehicle; the body on the hub's entity.</summary>
    public void getVehicleComponents(Entity mainVehicleObject)
    {
        mainVehicleHUDManager = mainVehicleObject.GetComponentInChildren<vehicleHUDManager>(true);
        mainVehicleCameraController = mainVehicleObject.GetComponentInChildren<vehicleCameraController>(true);
        mainVehicleGravityControl = mainVehicleObject.GetComponentInChildren<vehicleGravityControl>(true);
        mainIKDrivingSystem = mainVehicleObject.GetComponentInChildren<IKDrivingSystem>(true);
        mainInputActionManager = mainVehicleObject.GetComponentInChildren<inputActionManager>(true);
        mainRigidbody = mainVehicleHUDManager != null ? mainVehicleHUDManager.GetComponent<Rigidbody>() : null;
    }

    /// <summary>A vehicle set up by hand may lack the stored references: look for the missing ones once, and say what stays missing.</summary>
    void findMissingVehicleComponents()
    {
        Entity root = Entity;
        if (mainVehicleHUDManager == null) mainVehicleHUDManager = root.GetComponentInChildren<vehicleHUDManager>(true);
        if (mainVehicleCameraController == null) mainVehicleCameraController = root.GetComponentInChildren<vehicleCameraController>(true);
        if (mainVehicleGravityControl == null) mainVehicleGravityControl = root.GetComponentInChildren<vehicleGravityControl>(true);
        if (mainIKDrivingSystem == null) mainIKDrivingSystem = root.GetComponentInChildren<IKDrivingSystem>(true);
        if (mainInputActionManager == null) mainInputActionManager = root.GetComponentInChildren<inputActionManager>(true);
        if (mainRigidbody == null) mainRigidbody = root.GetComponent<Rigidbody>();
        if (mainVehicleHUDManager == null) Log.Warning($"{Name}: {GetType().Name} has no mainVehicleHUDManager; fuel, boost and the speed text are off");
        if (mainInputActionManager == null) Log.Warning($"{Name}: {GetType().Name} has no mainInputActionManager; the vehicle gets no driving input");
        if (mainRigidbody == null) Log.Warning($"{Name}: {GetType().Name} has no mainRigidbody; the vehicle does not move");
    }

    public void checkCameraType()
    {
        vehicleCameraController? camera = mainVehicleCameraController;
        if (camera == null) return;
        cameraTypeFree = camera.cameraTypeFree;
        playerMovingOn3dWorld = camera.playerMovingOn3dWorld;
        moveInXAxisOn2_5d = camera.isMoveInXAxisOn2_5d();
    }

    public void setAudioState(AudioElement? source, float distance, float volume, bool loop, bool play, bool stop)
    {
        if (source == null) return;
        AudioSource? output = source.audioSource;
        if (output != null)
        {
            output.MinDistance = distance;
            output.Volume = volume;
            output.Loop = loop;
            output.SpatialBlend = 1f;
        }
        if (play) AudioPlayer.Play(source, Entity);
        if (stop) AudioPlayer.Stop(source, Entity);
    }

    public void setIgnoreToTurnOnOrOffInputActiveState(bool state) => ignoreToTurnOnOrOffInputActive = state;

    public bool isPlayerUsingInput() => rawAxisValues.X != 0f || rawAxisValues.Y != 0f;

    public bool isCameraTypeFree() => cameraTypeFree;

    public bool isPlayerMovingOn3dWorld() => playerMovingOn3dWorld;

    public float getHorizontalAxis() => horizontalAxis;

    public float getVerticalAxis() => verticalAxis;

    public Vector2 getPlayerMouseAxis() => mainInputActionManager != null ? mainInputActionManager.getPlayerMouseAxis() : Vector2.Zero;

    public Vector2 getPlayerMovementAxis() => mainInputActionManager != null ? mainInputActionManager.getPlayerMovementAxis() : Vector2.Zero;

    protected void tellCameraBoost(bool state)
    {
        if (mainVehicleCameraController == null) return;
        vehicleControllerSettingsInfo s = vehicleControllerSettings;
        mainVehicleCameraController.usingBoost(state, s.boostCameraShakeStateName, s.useBoostCameraShake, s.moveCameraAwayOnBoost);
    }
}
