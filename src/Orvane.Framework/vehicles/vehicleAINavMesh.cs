/*
 * Each step turns a target into a steer value, a signed throttle and brake values, and hands them
 * to the input manager as an override. Track driving runs from the physics step toward a marker
 * moved elsewhere; navigation-mesh driving runs through the overridden controller update, places
 * the marker itself and can reverse away from obstacles. Both measure the body, derive a
 * cautiousness from 0 to 1, lower the wanted speed by it, then share the same steering and output
 * steps. Vehicle contacts only store a time, an offset and a slowdown, which those shared steps
 * read later. Initialization has to run first, because it checks the settings and finds the input
 * manager.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;
using Orvane.Inputs;

namespace Orvane.Vehicles;

/// <summary>
/// A vehicle that drives itself: the path follower's move (navigation-mesh mode) or a marker moved
/// along a circuit (track mode) becomes steering, throttle and brakes written into the vehicle's
/// input table as an override, which the controller reads like a human driver's input.
/// </summary>
public class vehicleAINavMesh : AINavMesh
{
    /// <summary>
    /// Chooses how track driving gets its cautiousness; navigation-mesh driving does not read it
    /// and works from distance and spin.
    /// </summary>
    public enum BrakeCondition
    {
        NeverBrake = 0,
        TargetDirectionDifference = 1,
        TargetDistance = 2,
    }

    /// <summary>Metres per second to miles per hour.</summary>
    public const float metresPerSecondToMilesPerHour = 2.2369363f;
    /// <summary>Below this product of lengths an angle between two vectors is taken as 0.</summary>
    public const float minAngleLengthProduct = 1e-15f;
    /// <summary>The reference direction follows the velocity above this fraction of the top speed.</summary>
    public const float velocityDirectionSpeedFraction = 0.1f;
    public const float avoidOtherCarDuration = 1f;
    public const float avoidOtherCarSlowdownAhead = 0.5f;
    /// <summary>
    /// A steer value this small or smaller is not saved when reversing starts, since it gives no
    /// clear side to turn away from.
    /// </summary>
    public const float reversingSteerThreshold = 0.1f;
    /// <summary>
    /// Reversing starts above 70 degrees at any speed, or above 60 while slower than 10 metres per
    /// second.
    /// </summary>
    public const float reversingAngleAlways = 70f, reversingAngleSlow = 60f, reversingSlowVelocity = 10f;
    /// <summary>
    /// Reversing ends below 45 degrees, well under the starting angles, so a value hovering near 60
    /// or 70 cannot switch it on and off. The other two limits serve only when no steer direction
    /// was saved.
    /// </summary>
    public const float reversingEndAngle = 45f, reversingOppositeAngleTolerance = 10f, reversingOppositeMinTime = 0.5f;
    public const float defaultMaxSpeed = 30f;

    public const string reversingStartText = "reversing direction from obstacle and direction too off";
    public const string reversingEndTimeText = "disabling reversing direction after wait time";
    public const string reversingEndAngleText = "disabling reversing direction from right angle";
    public const string reversingEndOppositeText = "disabling reversing direction after movement in opposite direction";
    public const string markerName = "Vehicle AI Target";

    // --- settings ---

    public bool vehicleAIActive = true;
    /// <summary>
    /// Read only by track driving under TargetDistance, where it swaps the straight-line distance
    /// to the marker for the length of the horizontal move. It does not select the driving mode;
    /// usingTrackActive does.
    /// </summary>
    public bool useNavmeshActive;
    public bool autoBrakeOnRemoveTarget;
    /// <summary>
    /// Fraction of maxSpeed still wanted at full cautiousness: 30 × 0.05 = 1.5.
    /// </summary>
    public float m_CautiousSpeedFactor = 0.05f;
    public float m_CautiousMaxAngle = 50f;
    public float m_CautiousMaxDistance = 100f;
    /// <summary>
    /// Turns the body's angular speed in radians per second into a figure compared with
    /// m_CautiousMaxAngle: 1 × 30 = 30, which is 0.6 of the default 50.
    /// </summary>
    public float m_CautiousAngularVelocityFactor = 30f;
    /// <summary>
    /// Steer per degree of error, so the default 0.05 reaches full lock at 20 degrees.
    /// </summary>
    public float m_SteerSensitivity = 0.05f;
    public float m_AccelSensitivity = 0.04f;
    public float m_BrakeSensitivity = 1f;
    public float m_LateralWanderDistance = 3f;
    public float m_LateralWanderSpeed = 0.1f;
    public float m_AccelWanderAmount = 0.1f;
    public float m_AccelWanderSpeed = 0.1f;
    public BrakeCondition m_BrakeCondition = BrakeCondition.TargetDistance;
    public bool m_StopWhenTargetReached;
    public float m_ReachTargetThreshold = 2f;
    /// <summary>
    /// The wanted speed derived from this is compared with currentSpeed, which is in miles per
    /// hour.
    /// </summary>
    public float maxSpeed = defaultMaxSpeed;
    public int obstacleInFrontLayermask = Physics.DefaultRaycastLayers;
    public float obstacleInFrontRaycastDistance = 2f;
    public float obstacleInFrontRaycastOffset = 2f;
    public bool stopIfCertainObstacleLayerDetected;
    public int layermaskToStopIfDetected = Physics.DefaultRaycastLayers;
    public float capsuleCastRadiusToStopIfDetected = 1f;
    public float capsuleCastDistanceToStopIfDetected = 3f;
    public float reversingAccelereationDuration = 3f;
    public float minWaitToActivateReversing = 2f;
    public bool showVehicleDebugPrint;
    public string explanation = "Drives the vehicle along navigation paths, or toward a marker moved along a way-point circuit in track mode.";

    // --- references ---

    public inputActionManager? mainInputActionManager;
    public Rigidbody? m_Rigidbody;
    /// <summary>
    /// The transform steered toward. Navigation-mesh driving moves and turns it on each update, so
    /// in that mode it is a marker, not the destination.
    /// </summary>
    public Transform? m_Target;
    public Transform? vehicleTransform;
    public vehicleHUDManager? mainVehicleHudManager;
    public AIPatrolSystem? AIPatrolManager;

    // --- run-time state ---

    [NotStored] public Vector2 currentInputValues;
    /// <summary>
    /// Gates track driving only; the navigation-mesh step goes by followingTarget.
    /// </summary>
    [NotStored] public bool driving;
    [NotStored] public bool usingTrackActive;
    [NotStored] public bool reversingActiveTemporaly;
    [NotStored] public bool obstacleToStopDetected;
    [NotStored] public float m_RandomPerlin;
    /// <summary>
    /// Until this time the dodge offset and slowdown replace the normal lateral wander.
    /// </summary>
    [NotStored] public float m_AvoidOtherCarTime;
    [NotStored] public float m_AvoidOtherCarSlowdown = 1f;
    [NotStored] public float m_AvoidPathOffset;
    [NotStored] public float currentSpeed;
    [NotStored] public Vector3 currentVelocity;
    [NotStored] public float cautiousnessRequired;
    [NotStored] public float spinningAngle;
    [NotStored] public float lastTimeReversingActive;
    /// <summary>
    /// 0 means no reversal has ended since the last clear, so no waiting time applies.
    /// </summary>
    [NotStored] public float lastTimeReversingDisabled;
    /// <summary>
    /// The steer value saved when reversing began; 0 means none was clear enough, which also opens
    /// the third way to end the manoeuvre.
    /// </summary>
    [NotStored] public float lastSteerDirection;
    [NotStored] public bool AIPatrolManagerLocated;
    /// <summary>The hand brake of the last written input (0 or 1).</summary>
    [NotStored] public float currentHandBrake;

    // The stop capsule's hits land here: one buffer, reused for every sweep.
    readonly RaycastHit[] _stopHits = new RaycastHit[8];
    /// <summary>
    /// Keeps the vehicle part of the initialization to one run, so repeated calls add no second
    /// marker.
    /// </summary>
    bool _vehicleInitialized;
    bool _missingInputWarned;

    static float now => Time.TimeSinceStart;

    Transform vehicle => vehicleTransform != null ? vehicleTransform : Transform;

    // --- start-up ---

    protected override void OnCreate()
    {
        // The second noise coordinate, from 0 up to 100. It makes vehicles wander differently
        // although they share the same clock.
        m_RandomPerlin = randomSource.NextSingle() * 100f;
        // The driver usually sits on a child of the vehicle, so that switching it off leaves the vehicle on.
        if (m_Rigidbody == null) m_Rigidbody = GetComponentInParent<Rigidbody>();
        if (vehicleTransform == null) vehicleTransform = Transform;
        // A vehicle has no eyes: it looks along its own forward, which the base would warn about.
        if (rayCastPosition == null) rayCastPosition = Transform;
        // Taken once here: enableOrDisablePatrolState goes by this flag, so a patrol system
        // assigned later also needs the flag set.
        AIPatrolManagerLocated = AIPatrolManager != null;
    }

    /// <summary>
    /// The base part runs on every call, the vehicle part once. Settings are checked before
    /// anything drives with them, and references already assigned are kept.
    /// </summary>
    public override void initializeAINavMesh()
    {
        base.initializeAINavMesh();
        if (_vehicleInitialized) return;
        _vehicleInitialized = true;
        checkVehicleSettings();
        if (mainVehicleHudManager == null) mainVehicleHudManager = GetComponentInParent<vehicleHUDManager>();
        if (mainInputActionManager == null)
        {
            // The vehicle's own hierarchy is searched from its hub first, inactive children
            // included; the driver's parents are only the fallback. If both fail, writeInput warns
            // and drives nothing.
            if (mainVehicleHudManager != null) mainInputActionManager = mainVehicleHudManager.GetComponentInChildren<inputActionManager>(true);
            if (mainInputActionManager == null) mainInputActionManager = GetComponentInParent<inputActionManager>();
        }
        // Navigation-mesh mode places the marker every move; without one it would have nowhere to go.
        if (m_Target == null)
        {
            Entity marker = Entity.Scene!.CreateEntity(markerName);
            marker.Transform.SetParent(Transform, false);
            m_Target = marker.Transform;
        }
        // On a child, the vehicle's contacts arrive at its body's entity.
        if (m_Rigidbody != null && m_Rigidbody.Entity != Entity)
        {
            // An existing relay is reused, so one contact is not passed on twice; its driver
            // becomes this one.
            vehicleAIContactRelay? relay = m_Rigidbody.Entity.GetComponent<vehicleAIContactRelay>();
            if (relay == null) relay = m_Rigidbody.Entity.AddComponent<vehicleAIContactRelay>();
            relay!.driver = this;
        }
        // An inactive driver must not claim the vehicle; enableOrDisableAIObject does so when it
        // switches the driver on.
        if (Entity.ActiveInHierarchy && mainVehicleHudManager != null) mainVehicleHudManager.setUsedByAIState(true);
    }

    void checkVehicleSettings()
    {
        // Written as a negated comparison so that NaN fails too; infinity is caught by the second
        // test.
        if (!(maxSpeed > 0f) || !float.IsFinite(maxSpeed))
        {
            Log.Warning($"vehicleAINavMesh on '{Entity.Name}': maxSpeed = {maxSpeed} must be above 0; using {defaultMaxSpeed}");
            maxSpeed = defaultMaxSpeed;
        }
        // Zero is accepted for these. A zero m_CautiousMaxAngle or m_CautiousMaxDistance makes
        // inverseLerp return 0, which takes that cause of caution out.
        m_CautiousMaxAngle = nonNegativeSetting(nameof(m_CautiousMaxAngle), m_CautiousMaxAngle, 50f);
        m_CautiousMaxDistance = nonNegativeSetting(nameof(m_CautiousMaxDistance), m_CautiousMaxDistance, 100f);
        m_ReachTargetThreshold = nonNegativeSetting(nameof(m_ReachTargetThreshold), m_ReachTargetThreshold, 2f);
        obstacleInFrontRaycastDistance = nonNegativeSetting(nameof(obstacleInFrontRaycastDistance), obstacleInFrontRaycastDistance, 2f);
        capsuleCastRadiusToStopIfDetected = nonNegativeSetting(nameof(capsuleCastRadiusToStopIfDetected), capsuleCastRadiusToStopIfDetected, 1f);
        capsuleCastDistanceToStopIfDetected = nonNegativeSetting(nameof(capsuleCastDistanceToStopIfDetected), capsuleCastDistanceToStopIfDetected, 3f);
        reversingAccelereationDuration = nonNegativeSetting(nameof(reversingAccelereationDuration), reversingAccelereationDuration, 3f);
        minWaitToActivateReversing = nonNegativeSetting(nameof(minWaitToActivateReversing), minWaitToActivateReversing, 2f);
    }

    /// <summary>
    /// Returns the value when it is finite and at least 0, otherwise warns and returns the
    /// fallback. NaN fails the first comparison.
    /// </summary>
    float nonNegativeSetting(string field, float value, float fallback)
    {
        if (value >= 0f && float.IsFinite(value)) return value;
        Log.Warning($"vehicleAINavMesh on '{Entity.Name}': {field} = {value} is not usable; using {fallback}");
        return fallback;
    }

    // --- operations ---

    public void SetTarget(Transform? target)
    {
        // Null is accepted: driving turns on, but updateTrackDriving holds the vehicle still until
        // a marker is set. Reversing state is dropped because it belonged to the earlier target.
        m_Target = target;
        driving = true;
        clearReversingState();
    }

    public void setDrivingState(bool state)
    {
        // Sets the track-mode gate; turning it on again is how driving resumes after a reached
        // target has stopped it.
        driving = state;
        clearReversingState();
    }

    public void setUsingTrackActive(bool state) => usingTrackActive = state;
    public void setVehicleAIActiveState(bool state) => vehicleAIActive = state;
    public void setAutoBrakeOnRemoveTargetState(bool state) => autoBrakeOnRemoveTarget = state;

    public void setUsedByAIState(bool state)
    {
        if (mainVehicleHudManager != null) mainVehicleHudManager.setUsedByAIState(state);
    }

    public void setUsedByAIStateWithoutActivatingDrvingState(bool state)
    {
        if (mainVehicleHudManager != null) mainVehicleHudManager.setUsedByAIStateWithoutActivatingDrvingState(state);
    }

    public void enableOrDisableAIObject(bool state) => enableOrDisableAIObject(state, true);

    public void enableOrDisableAIObjectWithoutActivatingDrivingState(bool state) => enableOrDisableAIObject(state, false);

    /// <summary>
    /// Switches the driver's entity and the hub's AI state together, and does nothing when the
    /// entity is already in the wanted state. The flag chooses which of the hub's two calls is
    /// made.
    /// </summary>
    void enableOrDisableAIObject(bool state, bool activateDriving)
    {
        if (!state)
        {
            // The driver stays on while the hub reports that an AI is driving.
            if (mainVehicleHudManager != null && mainVehicleHudManager.currentDriverIsAI()) return;
            if (!Entity.ActiveSelf) return;
            // Paused while the entity is still active; switching on goes the other way, activating
            // first and then unpausing.
            pauseAI(true);
            Entity.SetActive(false);
            setHubUsedByAI(false, activateDriving);
            // A human driver's input applies again.
            if (mainInputActionManager != null) mainInputActionManager.overrideInputValues(Vector2.Zero, -1f, 0f, false);
            return;
        }
        if (Entity.ActiveSelf) return;
        Entity.SetActive(true);
        pauseAI(false);
        setHubUsedByAI(true, activateDriving);
    }

    void setHubUsedByAI(bool state, bool activateDriving)
    {
        if (activateDriving) setUsedByAIState(state);
        else setUsedByAIStateWithoutActivatingDrvingState(state);
    }

    /// <summary>
    /// Resuming picks the closest way point and marks the patrol as returning, unless the patrol
    /// system is itself paused. Stopping sets patrollingPaused, after which setPatrolTarget ignores
    /// new targets.
    /// </summary>
    public void enableOrDisablePatrolState(bool state)
    {
        if (!AIPatrolManagerLocated) return;
        if (state)
        {
            if (AIPatrolManager == null || AIPatrolManager.isPatrolPaused()) return;
            // Cleared before the patrol system is called, because setPatrolTarget drops a target
            // that arrives while this is set.
            patrollingPaused = false;
            AIPatrolManager.setClosestWayPoint();
            AIPatrolManager.setReturningToPatrolState(true);
            setTargetType(false, true);
            patrolling = false;
            return;
        }
        patrolling = false;
        patrollingPaused = true;
    }

    public override void setPatrolTarget(Transform? newTarget)
    {
        if (patrollingPaused) return;
        follow(newTarget);
        setTargetType(false, true);
    }

    public override void removeTarget()
    {
        // This is the inherited setTarget, not SetTarget above, so the marker in m_Target is kept
        // for the next target.
        setTarget(null);
        if (autoBrakeOnRemoveTarget && mainVehicleHudManager != null) mainVehicleHudManager.activateAutoBrakeOnGetOff();
    }

    /// <summary>Ends any reversing manoeuvre and forgets its times.</summary>
    public void clearReversingState()
    {
        // The zeros are meaningful: with no end time stored, the next reversal may start without
        // waiting, and no old steer direction is reused.
        reversingActiveTemporaly = false;
        lastTimeReversingActive = 0f;
        lastTimeReversingDisabled = 0f;
        lastSteerDirection = 0f;
    }

    /// <summary>
    /// The ray starts ahead of the vehicle's position, so with the defaults it covers 2 to 4 metres
    /// ahead and sees nothing nearer.
    /// </summary>
    public bool checkIfObstacleInFront()
    {
        Transform v = vehicle;
        Vector3 forward = v.Forward;
        Vector3 origin = v.Position + forward * obstacleInFrontRaycastOffset;
        return Physics.Raycast(origin, forward, obstacleInFrontRaycastDistance, obstacleInFrontLayermask);
    }

    /// <summary>
    /// The capsule's axis already spans the stretch to check: by default 2 to 5 metres ahead, with
    /// a radius of 1. One hit is enough, so a full buffer of eight does not change the answer.
    /// </summary>
    public bool checkIfObstacleToStopInFront()
    {
        Transform v = vehicle;
        Vector3 forward = v.Forward;
        Vector3 start = v.Position + forward * obstacleInFrontRaycastOffset;
        Vector3 end = start + forward * capsuleCastDistanceToStopIfDetected;
        int count = Physics.CapsuleCastNonAlloc(start, end, capsuleCastRadiusToStopIfDetected, forward, _stopHits, 0f, layermaskToStopIfDetected);
        return count > 0;
    }

    // --- shared steps ---

    /// <summary>clamp01((v − a) / (b − a)), and 0 when a = b.</summary>
    public static float inverseLerp(float a, float b, float v)
    {
        // Avoids dividing by zero. The ends may be given in falling order: for (100, 0, 25) the
        // result is −75 / −100 = 0.75, so a shorter distance gives more.
        if (a == b) return 0f;
        float t = (v - a) / (b - a);
        return t < 0f ? 0f : t > 1f ? 1f : t;
    }

    /// <summary>
    /// The speed is a length, so it is positive when rolling backwards too. A missing body or a
    /// non-finite velocity counts as standing still, which keeps NaN out of the input.
    /// </summary>
    void measureSpeed()
    {
        currentVelocity = m_Rigidbody != null ? m_Rigidbody.Velocity : Vector3.Zero;
        if (!MathUtil.IsFinite(currentVelocity)) currentVelocity = Vector3.Zero;
        currentSpeed = currentVelocity.Length() * metresPerSecondToMilesPerHour;
    }

    void measureSpin()
    {
        Vector3 angular = m_Rigidbody != null ? m_Rigidbody.AngularVelocity : Vector3.Zero;
        spinningAngle = MathUtil.IsFinite(angular) ? angular.Length() * m_CautiousAngularVelocityFactor : 0f;
    }

    /// <summary>
    /// Cautiousness 0 gives maxSpeed and 1 gives maxSpeed times the factor. With the defaults, 0.75
    /// gives 30 + 0.75 × (1.5 − 30) = 8.625.
    /// </summary>
    float desiredSpeed(float cautiousness) => maxSpeed + cautiousness * (maxSpeed * m_CautiousSpeedFactor - maxSpeed);

    /// <summary>Shared steps 4 to 6: the aim point, throttle and steering; the local aim point is returned for the reach test.</summary>
    void steerAndThrottle(Transform marker, float desired, out float steer, out float throttle, out Vector3 localAim)
    {
        float t = now;
        float offset;
        // During a dodge the offset is fixed and the wanted speed scaled; otherwise slow noise
        // moves the offset. At the default distance of 3, noise 0.5 gives 0 and noise 1 gives +3.
        if (t < m_AvoidOtherCarTime)
        {
            desired *= m_AvoidOtherCarSlowdown;
            offset = m_AvoidPathOffset;
        }
        else offset = m_LateralWanderDistance * (2f * Noise.Perlin(t * m_LateralWanderSpeed, m_RandomPerlin) - 1f);
        // The offset runs along the marker's right, not the vehicle's, so the marker's rotation
        // matters as well as its position.
        Vector3 aim = marker.Position + marker.Right * offset;

        // Braking has its own, by default much stronger, gain: 5 too fast gives −5, clamped to −1,
        // while 10 too slow gives only 0.4.
        float sensitivity = desired < currentSpeed ? m_BrakeSensitivity : m_AccelSensitivity;
        throttle = MathUtil.Clamp((desired - currentSpeed) * sensitivity, -1f, 1f)
            * ((1f - m_AccelWanderAmount) + Noise.Perlin(t * m_AccelWanderSpeed, m_RandomPerlin) * m_AccelWanderAmount);

        // In the vehicle's space the angle is 0 straight ahead and positive to the right, reaching
        // 180 degrees behind. An aim 10 degrees to the right gives 10 × 0.05 = 0.5.
        localAim = vehicle.InverseTransformPoint(aim);
        float angle = MathF.Atan2(localAim.X, localAim.Z) * MathUtil.Rad2Deg;
        steer = MathUtil.Clamp(angle * m_SteerSensitivity, -1f, 1f);
        // NaN fails both comparisons of a clamp and could come through it, so non-finite results
        // become neutral input.
        if (!float.IsFinite(steer)) steer = 0f;
        if (!float.IsFinite(throttle)) throttle = 0f;
    }

    /// <summary>
    /// The values are recorded even when there is no input manager, and the warning about that is
    /// given once rather than on each step.
    /// </summary>
    void writeInput(float steer, float throttle, float footBrake, float handBrake)
    {
        currentInputValues = new Vector2(steer, throttle);
        currentHandBrake = handBrake;
        if (mainInputActionManager == null)
        {
            if (!_missingInputWarned)
            {
                _missingInputWarned = true;
                Log.Warning($"vehicleAINavMesh on '{Entity.Name}': mainInputActionManager is not set; the vehicle is not driven");
            }
            return;
        }
        mainInputActionManager.overrideInputValues(currentInputValues, footBrake, handBrake, true);
    }

    /// <summary>
    /// No steer or throttle, foot brake −1 and hand brake 1. Written as an override too, so the
    /// last driving values do not stay in force.
    /// </summary>
    void holdStill() => writeInput(0f, 0f, -1f, 1f);

    // --- track mode ---

    protected override void OnPhysicsStep()
    {
        // updateAIControllerInputValues returns while usingTrackActive is set, so the two modes do
        // not overwrite each other's input.
        if (vehicleAIActive && usingTrackActive) updateTrackDriving();
    }

    /// <summary>One physics step of track driving toward the marker.</summary>
    public void updateTrackDriving()
    {
        // Measured before the early return, so the speed fields stay current while the vehicle is
        // held still.
        measureSpeed();
        if (m_Target == null || !driving)
        {
            holdStill();
            return;
        }
        Transform marker = m_Target;
        Transform v = vehicle;
        // A slow body's velocity gives a poor direction, so the vehicle's forward stands in until
        // the velocity's length passes a tenth of maxSpeed. Only the direction condition uses
        // this.
        Vector3 reference = currentVelocity.Length() > maxSpeed * velocityDirectionSpeedFraction ? currentVelocity : v.Forward;

        float desired;
        switch (m_BrakeCondition)
        {
            case BrakeCondition.NeverBrake:
                cautiousnessRequired = 0f;
                desired = maxSpeed;
                break;
            case BrakeCondition.TargetDirectionDifference:
            {
                // The marker's forward is taken as the way the route runs. A 25 degree difference
                // against the default 50 gives cautiousness 0.5 and a wanted speed of 15.75,
                // unless spin asks for more.
                float cornerAngle = Vec3.Angle(marker.Forward, reference);
                measureSpin();
                cautiousnessRequired = inverseLerp(0f, m_CautiousMaxAngle, MathF.Max(spinningAngle, cornerAngle));
                desired = desiredSpeed(cautiousnessRequired);
                break;
            }
            // Covers TargetDistance and any value outside the enum, so desired is set on each
            // path.
            default:
            {
                Vector3 delta;
                if (useNavmeshActive)
                {
                    Vector3 move = AIMoveInput.moveInput;
                    delta = new Vector3(move.X, 0f, move.Z);
                }
                else delta = marker.Position - v.Position;
                // The falling range makes caution grow on approach: 0 at m_CautiousMaxDistance or
                // beyond, 1 at the marker.
                float distanceFactor = inverseLerp(m_CautiousMaxDistance, 0f, delta.Length());
                measureSpin();
                cautiousnessRequired = MathF.Max(distanceFactor, inverseLerp(0f, m_CautiousMaxAngle, spinningAngle));
                desired = desiredSpeed(cautiousnessRequired);
                break;
            }
        }

        steerAndThrottle(marker, desired, out float steer, out float throttle, out Vector3 localAim);
        // One signed number goes out as both throttle and foot brake; it is negative when the
        // vehicle is faster than wanted.
        writeInput(steer, throttle, throttle, 0f);

        // Measured to the aim point, lateral offset included, not to the marker. This step's input
        // has already gone out, so the hold begins with the next step.
        if (m_StopWhenTargetReached && localAim.Length() < m_ReachTargetThreshold)
        {
            driving = false;
            clearReversingState();
        }
    }

    // --- navigation-mesh mode ---

    public override void updateAIControllerInputValues()
    {
        if (usingTrackActive) return;
        if (!followingTarget)
        {
            holdStill();
            return;
        }
        measureSpeed();
        measureSpin();
        Vector3 move = AIMoveInput.moveInput;
        Vector3 flatMove = new(move.X, 0f, move.Z);
        // The larger of the two causes wins rather than their sum, so the result stays between 0
        // and 1. The horizontal move's length serves as the distance.
        cautiousnessRequired = MathF.Max(inverseLerp(m_CautiousMaxDistance, 0f, flatMove.Length()), inverseLerp(0f, m_CautiousMaxAngle, spinningAngle));

        Transform v = vehicle;
        Transform marker = m_Target != null ? m_Target : v;
        if (m_Target != null)
        {
            // The second path corner is preferred, then a lone corner, then the target itself.
            // With none of them the marker sits on the vehicle.
            if (pathCorners.Count > 1) marker.Position = pathCorners[1];
            else if (pathCorners.Count == 1) marker.Position = pathCorners[0];
            else if (currentTarget != null) marker.Position = currentTarget.Position;
            else marker.Position = v.Position;
            // A move shorter than about a millionth has no usable direction, so the marker keeps
            // its last rotation.
            if (flatMove.LengthSquared() > 1e-12f) marker.Rotation = Quat.LookRotation(flatMove);
        }

        steerAndThrottle(marker, desiredSpeed(cautiousnessRequired), out float steer, out float throttle, out _);

        float k = Vec3.Angle(desiredVelocity, v.Forward);
        float t = now;
        float handBrake = 0f;
        // Starting a reversal and stopping for an obstacle are tested only while not reversing;
        // otherwise the stop test could hold the vehicle against what it is backing away from.
        if (!reversingActiveTemporaly)
        {
            bool waited = lastTimeReversingDisabled == 0f || t > lastTimeReversingDisabled + minWaitToActivateReversing;
            // At 65 degrees a vehicle doing 5 metres per second qualifies and one doing 12 does
            // not; at 75 degrees both do.
            bool tooOff = k > reversingAngleAlways || (k > reversingAngleSlow && currentVelocity.Length() < reversingSlowVelocity);
            // The ray comes last, so it is cast only when the time and angle tests have passed.
            if (waited && tooOff && checkIfObstacleInFront())
            {
                reversingActiveTemporaly = true;
                lastTimeReversingActive = t;
                // Saved once, at the start, because the computed steer may change sign while the
                // vehicle backs up.
                if (MathF.Abs(steer) > reversingSteerThreshold) lastSteerDirection = steer;
                if (showVehicleDebugPrint) Log.Info(reversingStartText);
            }
            handBrake = 0f;
            if (stopIfCertainObstacleLayerDetected)
            {
                obstacleToStopDetected = checkIfObstacleToStopInFront();
                if (obstacleToStopDetected)
                {
                    steer = 0f;
                    throttle = 0f;
                    handBrake = 1f;
                }
            }
        }

        // Not an else: a reversal started just above already takes effect in this step.
        if (reversingActiveTemporaly)
        {
            // Backing with the wheels turned the other way swings the nose toward the side it
            // wanted to steer to. Without a saved direction the computed steer is kept.
            if (lastSteerDirection != 0f) steer = -lastSteerDirection;
            float since = t - lastTimeReversingActive;
            bool end = false;
            if (since > reversingAccelereationDuration)
            {
                end = true;
                if (showVehicleDebugPrint) Log.Info(reversingEndTimeText);
            }
            else if (k < reversingEndAngle)
            {
                end = true;
                if (showVehicleDebugPrint) Log.Info(reversingEndAngleText);
            }
            else if (lastSteerDirection == 0f && MathF.Abs(k - 180f) < reversingOppositeAngleTolerance && since > reversingOppositeMinTime)
            {
                // Needs no saved steer direction, a wanted direction more than 170 degrees from
                // forward, and over half a second of reversing.
                end = true;
                if (showVehicleDebugPrint) Log.Info(reversingEndOppositeText);
            }
            if (end)
            {
                reversingActiveTemporaly = false;
                // Starts the wait of minWaitToActivateReversing before another reversal may begin.
                lastTimeReversingDisabled = t;
                lastSteerDirection = 0f;
            }
            // steerAndThrottle knows nothing of reversing, so its result is negated here: 0.8
            // forward becomes −0.8. The step that ends the manoeuvre is still negated.
            throttle = -throttle;
            handBrake = 0f;
        }

        writeInput(steer, throttle, throttle, handBrake);
        onGround = mainVehicleHudManager != null && mainVehicleHudManager.isVehicleOnGround();
    }

    /// <summary>A vehicle has no camera to aim.</summary>
    public override void updateAICameraInputValues() { }

    // --- contact with other vehicles ---

    protected override void OnCollisionStay(Collision collision) => checkContactWithOtherVehicle(collision);

    /// <summary>A contact of the vehicle: another vehicle with a body makes the driver dodge it for a second.</summary>
    public void checkContactWithOtherVehicle(Collision collision)
    {
        // Contacts with things that have no body, and below with entities that belong to no
        // vehicle, cause no dodge.
        if (collision.Rigidbody == null) return;
        Entity? other = collision.Entity;
        if (other == null || applyDamage.getVehicle(other) == null) return;
        noteOtherVehicleContact(collision.Transform != null ? collision.Transform.Position : other.Transform.Position);
    }

    /// <summary>For one second the aim point moves away from the other vehicle and, when it is ahead, the wanted speed halves.</summary>
    public void noteOtherVehicleContact(Vector3 otherPosition)
    {
        Transform v = vehicle;
        // Each further contact restarts the second, so the dodge lasts until one second after the
        // last one.
        m_AvoidOtherCarTime = now + avoidOtherCarDuration;
        Vector3 to = otherPosition - v.Position;
        float angle = Vec3.Angle(v.Forward, to);
        // With both positions nearly equal no angle can be computed; the other vehicle then counts
        // as ahead and the slowdown applies.
        bool cannotCompute = to.LengthSquared() * v.Forward.LengthSquared() < minAngleLengthProduct;
        m_AvoidOtherCarSlowdown = cannotCompute || angle < 90f ? avoidOtherCarSlowdownAhead : 1f;
        Vector3 local = v.InverseTransformPoint(otherPosition);
        float side = MathF.Atan2(local.X, local.Z);
        // Another vehicle on the right gives −3 with the default distance, moving the aim to the
        // marker's left; one on the left gives +3. Exactly in line counts as right.
        m_AvoidPathOffset = -(side < 0f ? -1f : 1f) * m_LateralWanderDistance;
    }
}
