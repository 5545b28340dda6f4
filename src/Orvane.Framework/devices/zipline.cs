/*
 * Moves a rider along a rope on a carriage and brings the carriage back afterwards. A caller gives
 * the rider to setCurrentPlayer, which caches its components, and then calls activateZipLine to
 * start the ride or to leap off. Both go through changeZiplineState, which hands control of the
 * rider over or back, picks the end to travel to and starts moveCarriage. On arrival with a rider,
 * moveCarriage ends the ride itself, and that starts the empty return trip. A separate path, from
 * setZiplineConnectedState through growLine, opens the trigger and stretches the drawn line.
 */
using System.Collections;
using System.Numerics;
using Orvane.Body;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Inputs;
using Orvane.UI;

namespace Orvane.Devices;

/// <summary>
/// A rope with a carriage that carries a hanging rider from the initial point to the final one. While riding,
/// the rider's controller is off, the rider is a child of the carriage and its limbs are posed on the rope's
/// handles; holding forward or back changes the speed of the leap off the rope. The carriage returns empty.
/// </summary>
public class zipline : Component
{
    [Serializable]
    public class IKGoalsZiplinePositions
    {
        public string Name = string.Empty;
        public AvatarIKGoal limb;
        public Transform? position;
    }

    [Serializable]
    public class IKHintsZiplinePositions
    {
        public string Name = string.Empty;
        public AvatarIKHint limb;
        public Transform? position;
    }

    [Serializable]
    public class IKZiplineInfo
    {
        public List<IKGoalsZiplinePositions> IKGoals = new();
        public List<IKHintsZiplinePositions> IKHints = new();
        public Transform? bodyPosition;
    }

    /// <summary>How close the carriage must come to count as arrived.</summary>
    public const float arrivalDistance = 0.01f;

    public float extraDistance;
    /// <summary>
    /// Adjusted by pollInput during a ride and read for the leap. The carriage itself travels by
    /// originalSpeed, so steering does not change the length of the trip.
    /// </summary>
    public float speed;
    public float maxSpeed;
    public float minSpeed;
    public bool ziplineConnected = true;
    public float connectZiplineSpeed = 5f;
    public IKZiplineInfo IKZipline = new();
    [NotStored] public bool usingZipline;
    public electronicDevice? deviceManager;
    public Collider? trigger;
    public Transform? finalPosition;
    public Transform? initialPosition;
    public Transform? movingTransform;
    public Transform? middleLine;
    public Transform? middleLinePivot;

    [NotStored] public Entity? currentPlayer;
    [NotStored] public float originalSpeed;
    /// <summary>
    /// Tells a leap from an arrival: only activateZipLine sets it, and changeZiplineState clears it
    /// after use.
    /// </summary>
    [NotStored] public bool stoppedByPlayer;
    [NotStored] public playerInputManager? playerInput;
    [NotStored] public menuPause? pauseManager;
    [NotStored] public playerController? playerControllerManager;
    [NotStored] public playerComponentsManager? mainPlayerComponentsManager;
    [NotStored] public IKSystem? currentIKSystem;
    [NotStored] public usingDevicesSystem? currentUsingDevicesSystem;
    [NotStored] public Vector3 movingTransformTargetPosition;
    [NotStored] public Vector2 axisValues;
    /// <summary>The drawn length of the line while it connects.</summary>
    [NotStored] public float currentLineLength;

    [NotStored] Routine? movementRoutine, connectRoutine, inputRoutine;
    bool pointsWarned;

    protected override void OnFirstFrame()
    {
        if (trigger == null) trigger = GetComponent<Collider>();
        if (deviceManager == null) deviceManager = GetComponent<electronicDevice>();
        // Stored before the check of the points can return, because each change of ride state
        // resets speed to this value.
        originalSpeed = speed;
        if (!pointsUsable(true)) return;
        faceFinalPoint();
        if (!ziplineConnected)
        {
            // A zipline that starts disconnected needs middleLine. The line is drawn only back to
            // the initial point, and the trigger stays off until setZiplineConnectedState(true).
            currentLineLength = Vector3.Distance(middleLine!.Position, initialPosition!.Position);
            setLineLength(currentLineLength);
            if (trigger != null) trigger.Enabled = false;
        }
    }

    // The rope needs both ends and a carriage, and ends apart, to carry anyone.
    bool pointsUsable(bool warn)
    {
        string? missing = initialPosition == null ? nameof(initialPosition) : finalPosition == null ? nameof(finalPosition)
            : movingTransform == null ? nameof(movingTransform) : null;
        // A missing part is tested first, so the distance is read only when both ends exist. The
        // distance is squared: 1e-6 means ends closer than 0.001 units count as the same place.
        string? problem = missing != null ? missing + " is not set"
            : Vector3.DistanceSquared(initialPosition!.Position, finalPosition!.Position) < 1e-6f ? "initialPosition and finalPosition coincide" : null;
        if (problem == null) return true;
        // Warns once per component, so repeated attempts to ride do not fill the log.
        if (warn && !pointsWarned)
        {
            pointsWarned = true;
            Log.Warning("zipline on '" + Entity.Name + "': " + problem + "; the zipline cannot be ridden");
        }
        return false;
    }

    /// <summary>
    /// Turns the carriage towards the final point about the vertical only, keeping its X and Z
    /// angles. The direction matters later, because the leap follows the carriage's Forward.
    /// </summary>
    void faceFinalPoint()
    {
        Transform carriage = movingTransform!;
        Vector3 to = finalPosition!.Position - carriage.Position;
        Vector3 up = carriage.Up;
        Vector3 flat = to - up * Vector3.Dot(to, up);
        // The final point lies straight along the carriage's up axis, so there is no heading to
        // take, and normalizing so short a vector would give no usable direction.
        if (flat.LengthSquared() < 1e-8f) return;
        Quaternion look = Quat.LookRotation(Vector3.Normalize(flat), up);
        Vector3 euler = Quat.ToEuler(carriage.Rotation);
        Vector3 lookEuler = Quat.ToEuler(look);
        carriage.Rotation = Quat.Euler(euler.X, lookEuler.Y, euler.Z);
    }

    void setLineLength(float length)
    {
        if (middleLinePivot != null) middleLinePivot.LocalScale = new Vector3(1f, 1f, length);
    }

    public void setCurrentPlayer(Entity? player)
    {
        currentPlayer = player;
        // Components cached from an earlier rider stay in place here, but missingRiderPart tests
        // currentPlayer first, so they do not start a ride.
        if (!IsAlive(player)) return;
        mainPlayerComponentsManager = player!.GetComponent<playerComponentsManager>();
        if (mainPlayerComponentsManager == null) return;
        playerComponentsManager hub = mainPlayerComponentsManager;
        playerControllerManager = hub.getPlayerController();
        playerInput = hub.getPlayerInputManager();
        pauseManager = hub.getPauseManager();
        currentIKSystem = hub.getIKSystem();
        currentUsingDevicesSystem = hub.getUsingDevicesSystem();
    }

    /// <summary>The name of the first rider part that is missing, or none.</summary>
    string? missingRiderPart()
    {
        // Must come first, since the later messages read the rider's name. The input and pause
        // managers are not tested: a ride works without them, and their users check for null.
        if (!IsAlive(currentPlayer)) return "currentPlayer is not set";
        if (mainPlayerComponentsManager == null) return "rider '" + currentPlayer!.Name + "' has no playerComponentsManager";
        if (playerControllerManager == null) return "rider '" + currentPlayer!.Name + "' has no playerController";
        if (currentIKSystem == null) return "rider '" + currentPlayer!.Name + "' has no IKSystem";
        if (currentUsingDevicesSystem == null) return "rider '" + currentPlayer!.Name + "' has no usingDevicesSystem";
        return null;
    }

    /// <summary>Toggles the ride.</summary>
    public void activateZipLine()
    {
        if (!usingZipline)
        {
            // Checked only when starting, and before usingZipline flips, so a refused start leaves
            // the state unchanged.
            string? missing = missingRiderPart();
            if (missing != null)
            {
                Log.Warning("zipline on '" + Entity.Name + "': " + missing + "; the ride does not start");
                return;
            }
            if (!pointsUsable(true)) return;
        }
        usingZipline = !usingZipline;
        // Also ends a polling loop left over from a ride that finished by arrival, so two loops
        // never change speed together.
        stopUpdateSequence();
        if (usingZipline)
        {
            inputRoutine = StartRoutine(pollInput());
            changeZiplineState(true);
        }
        else
        {
            stoppedByPlayer = true;
            changeZiplineState(false);
        }
    }

    public void stopUpdateSequence()
    {
        if (inputRoutine != null) StopRoutine(inputRoutine);
        inputRoutine = null;
    }

    IEnumerator pollInput()
    {
        while (true)
        {
            // Every frame: a wait of a hundred-thousandth of a real second is no longer than one.
            yield return null;
            // Arrival clears usingZipline without stopping this routine, so it idles here until
            // the next activateZipLine.
            if (!usingZipline) continue;
            axisValues = playerInput != null ? playerInput.getPlayerMovementAxis() : Vector2.Zero;
            // The change is proportional to the current speed: at 10 with a frame of 0.02 seconds,
            // holding forward gives 10.2.
            if (axisValues.Y > 0f) speed += Time.DeltaTime * speed;
            else if (axisValues.Y < 0f) speed -= Time.DeltaTime * speed;
            // Math.Clamp throws when its minimum exceeds its maximum, so the upper bound is raised
            // to minSpeed if maxSpeed is set lower.
            speed = Math.Clamp(speed, minSpeed, Math.Max(minSpeed, maxSpeed));
        }
    }

    /// <summary>
    /// Applies both ends of a ride: true takes control from the rider and sends the carriage to the
    /// final point, false gives it back and sends the carriage home. It does nothing when a rider
    /// part or rope point is missing.
    /// </summary>
    public void changeZiplineState(bool state)
    {
        if (missingRiderPart() != null || !pointsUsable(true)) return;
        playerController controller = playerControllerManager!;
        currentIKSystem!.ziplineState(state, IKZipline);
        if (controller.mainCollider != null) controller.mainCollider.IsTrigger = state;
        Transform target;
        if (state)
        {
            if (trigger != null) trigger.Enabled = false;
            movingTransform!.Position = initialPosition!.Position;
            controller.changeScriptState(false);
            controller.setHeadTrackCanBeUsedState(false);
            controller.enableOrDisablePlayerControllerScript(false);
            if (controller.mainRigidbody != null) controller.mainRigidbody.IsKinematic = true;
            controller.setUsingDeviceState(true);
            if (pauseManager != null) pauseManager.usingDevice = true;
            controller.setPlayerAndCameraParent(movingTransform);
            // Has to follow the parenting, because a local rotation of identity then lines the
            // rider up with the carriage.
            currentPlayer!.Transform.LocalRotation = Quaternion.Identity;
            target = finalPosition!;
        }
        else
        {
            // The trigger opens again only while this component is enabled.
            if (trigger != null && Enabled) trigger.Enabled = true;
            if (controller.mainRigidbody != null) controller.mainRigidbody.IsKinematic = false;
            controller.changeScriptState(true);
            controller.setHeadTrackCanBeUsedState(true);
            controller.enableOrDisablePlayerControllerScript(true);
            currentUsingDevicesSystem!.disableIcon();
            controller.setUsingDeviceState(false);
            if (pauseManager != null) pauseManager.usingDevice = false;
            controller.setPlayerAndCameraParent(null);
            if (stoppedByPlayer)
                controller.useJumpPlatform((movingTransform!.Forward - currentPlayer!.Transform.Up * 0.5f) * 2f * speed, ForceMode.Impulse);
            currentUsingDevicesSystem.clearDeviceList();
            target = initialPosition!;
            if (deviceManager != null) deviceManager.usingDevice = false;
        }
        movingTransformTargetPosition = target.Position;
        // Must come after the leap above, which uses the speed the rider built up.
        speed = originalSpeed;
        stoppedByPlayer = false;
        checkZiplineMovement();
    }

    public void checkZiplineMovement()
    {
        // Stops the previous move so that two routines do not pull the carriage towards different
        // ends.
        if (movementRoutine != null) StopRoutine(movementRoutine);
        movementRoutine = StartRoutine(moveCarriage());
    }

    IEnumerator moveCarriage()
    {
        Transform carriage = movingTransform!;
        // A zero or negative speed would never arrive: the time-out still ends the move.
        float duration = originalSpeed > 0f ? Vector3.Distance(carriage.Position, movingTransformTargetPosition) / originalSpeed : 0f;
        float t = 0f, elapsed = 0f;
        bool reached = false;
        while (!reached)
        {
            if (duration > 0f) t += Time.DeltaTime / duration;
            // t serves as the largest step for this frame and keeps growing, so the carriage
            // gathers pace. For 20 units at originalSpeed 10, duration is 2; with frames of 0.02
            // seconds the steps are 0.01, 0.02, 0.03 and so on.
            carriage.Position = moveTowards(carriage.Position, movingTransformTargetPosition, t);
            elapsed += Time.DeltaTime;
            reached = Vector3.Distance(carriage.Position, movingTransformTargetPosition) <= arrivalDistance || elapsed > duration + 1f;
            yield return null;
        }
        if (usingZipline)
        {
            // Cleared first, so the return move started by the next call finds it false and ends
            // without another state change.
            usingZipline = false;
            changeZiplineState(false);
        }
    }

    /// <summary>
    /// Returns the target itself when it is within maxStep, so the carriage cannot overshoot. The
    /// tiny-length test keeps the division below from a zero length.
    /// </summary>
    static Vector3 moveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        Vector3 d = to - from;
        float length = d.Length();
        if (length <= maxStep || length < 1e-9f) return to;
        return from + d / length * maxStep;
    }

    public void setZiplineConnectedState(bool state)
    {
        ziplineConnected = state;
        if (trigger != null) trigger.Enabled = state;
        // Connecting also grows the line; disconnecting only closes the trigger and does not touch
        // the line.
        if (state) connectZipine();
    }

    public void connectZipine()
    {
        if (connectRoutine != null) StopRoutine(connectRoutine);
        if (middleLine == null || finalPosition == null)
        {
            Log.Warning("zipline on '" + Entity.Name + "': " + (middleLine == null ? nameof(middleLine) : nameof(finalPosition)) + " is not set; the line is not drawn");
            return;
        }
        connectRoutine = StartRoutine(growLine());
    }

    /// <summary>The full drawn length of the connected line.</summary>
    public float connectedLineLength()
    {
        float d = Vector3.Distance(middleLine!.Position, finalPosition!.Position);
        // extraDistance is a fraction of the distance, with half a unit on top: 20 units and 0.1
        // give 22.5.
        return d + d * extraDistance + 0.5f;
    }

    IEnumerator growLine()
    {
        // Read once, so ends that move while the line grows are not followed. From 1 to 22.5 at a
        // connectZiplineSpeed of 5 takes about 4.3 seconds, and the Min makes it stop exactly on
        // the target.
        float target = connectedLineLength();
        currentLineLength = 1f;
        while (target > currentLineLength)
        {
            currentLineLength = MathF.Min(target, currentLineLength + Time.DeltaTime * connectZiplineSpeed);
            setLineLength(currentLineLength);
            yield return null;
        }
    }
}
