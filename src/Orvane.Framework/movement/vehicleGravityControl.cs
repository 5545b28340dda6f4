/*
 * Pulls a vehicle against currentNormal and moves that normal, the vehicle and its camera to new
 * surfaces. The physics step applies the pull and probes the ground; the frame step reads the
 * resulting OnGround to run the surface search, fall checks, surface following and platform
 * parenting, in that order. A launch or a fast fall raises searchingSurface, and searchStep ends
 * the search on a landing hit, starting a turn if the normal differs. Turns run as routines
 * through startTurn, one at a time, and while rotating is set the frame step holds the velocity at
 * zero.
 */
using System.Collections;
using System.Numerics;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Inputs;
using Orvane.Vehicles;

namespace Orvane.Movement;

/// <summary>
/// A vehicle's own gravity: the pull along its current down, turning vehicle and camera to a new
/// normal, and the gravity power that launches it along the camera to land on any static surface.
/// </summary>
public class vehicleGravityControl : gravityObjectManager
{
    /// <summary>
    /// moveInTheAir limits the speed along the vehicle's up axis to this, in both directions.
    /// </summary>
    public const float maxLocalVerticalSpeed = 40f;
    /// <summary>
    /// Progress of a turn per second: at 2 a full turn takes half a second, whatever its angle.
    /// </summary>
    public const float turnRate = 2f;
    public const float directedLandingPause = 0.5f;
    /// <summary>
    /// Wait between a launch and the enabling of gravityCenterCollider.
    /// </summary>
    public const float colliderDelay = 0.2f;

    /// <summary>The probes' layers, lengths and origin, and the flight's settings.</summary>
    public class otherSettings
    {
        /// <summary>
        /// Used as the layer mask of the raycasts here, not as a single layer index.
        /// </summary>
        public int layer;
        public float speed = 10f;
        public float accelerateSpeed = 20f;
        /// <summary>
        /// Speed along the vehicle's own down above which a fall off the regular normal starts a
        /// surface search.
        /// </summary>
        public float velocityToSearch = 10f;
        public float gravityMultiplier = 1f;
        /// <summary>
        /// Length of the ground probe from probeOrigin; at zero or less no probe is made and
        /// OnGround stays false.
        /// </summary>
        public float rayDistance;
        /// <summary>
        /// Length of the landing probe in searchStep, so it sets how near a surface must be before
        /// the vehicle lands on it.
        /// </summary>
        public float vehicleRadius;
        public Transform? centerOfMass;
        public bool canUseGravityControl;
        /// <summary>
        /// Body mass is divided by this to scale flight speeds: a mass of 2000 with 1000 gives a
        /// ratio of 2. Zero or less counts as 1000.
        /// </summary>
        public float massDivider = 1000f;
        public string tagForCircumnavigate = "sphere";
        public string tagForMovingObjects = "moving";
    }

    /// <summary>
    /// Gates applyPull alone, the ground probe still runs without it. pauseDownForce clears it, and
    /// the end of a landing turn sets it again.
    /// </summary>
    public bool useGravity = true;
    public float gravityForce = 9.8f;
    public bool searchNewSurfaceOnHighFallSpeed = true;
    public bool shakeCameraOnHighFallSpeed = true;
    public float minSpeedToShakeCamera = 10f;
    public bool checkSurfaceBelowOnRegularState;
    public float timeToSetNullParentOnAir = 0.5f;
    public bool changeDriverGravityWhenGetsOff = true;
    public bool setVehicleRegularGravityOnDriverGetOff;
    public float circumnavigateRotationSpeed = 10f;
    public bool circumnavigateCurrentSurfaceActive;
    public bool useLerpRotation;
    public bool checkSurfaceBelowLedge;
    public float surfaceBelowLedgeRaycastDistance = 3f;
    public float belowLedgeRotationSpeed = 10f;
    /// <summary>
    /// Vehicle and camera take a rotation step in followSurface when the surface normal has moved
    /// by more than this angle since the last such step.
    /// </summary>
    public float minAngleDifferenceToAdhereToSurface = 4f;
    /// <summary>
    /// An up direction, opposite to the pull. It is normalised at start, because
    /// isUsingRegularGravity compares it with the unit currentNormal.
    /// </summary>
    public Vector3 regularGravity = Vector3.UnitY;
    public bool startWithNewGravity;
    public bool useVehicleRotation;
    public bool adjustRotationToSurfaceFound;
    public Vector3 newGravityToStart;
    public otherSettings settings = new();
    public bool showGizmo;
    public Transform? gravityAdherenceRaycastParent;
    public Transform? surfaceBelowRaycastTransform;
    public vehicleController? mainVehicleController;
    public Collider? gravityCenterCollider;
    public Rigidbody? mainRigidbody;
    public vehicleCameraController? vehicleCameraManager;
    public vehicleHUDManager? HUDManager;
    public inputActionManager? actionManager;

    [NotStored] public float lastTimeParentFound;
    /// <summary>
    /// The up direction of the present gravity, kept at unit length by the methods that check their
    /// input. It changes at once when a turn starts, ahead of the visible rotation.
    /// </summary>
    [NotStored] public Vector3 currentNormal = Vector3.UnitY;
    [NotStored] public bool gravityControlEnabled;
    [NotStored] public bool OnGround;
    /// <summary>
    /// Stays on after the landing, until the power is ended, so that platforms and surface
    /// following keep working on the new surface. powerActivated covers just the flight.
    /// </summary>
    [NotStored] public bool gravityPowerActive;
    /// <summary>
    /// True from launch to landing. While it is set the physics step gives no pull and no ground
    /// contact, since searchStep drives the velocity.
    /// </summary>
    [NotStored] public bool powerActivated;
    /// <summary>
    /// Lets followSurface run, together with a circumnavigable surface or a detected father.
    /// </summary>
    [NotStored] public bool recalculatingSurface;
    /// <summary>
    /// Set in a launched flight and in a fast fall alike; searchingNewSurfaceBelow tells the two
    /// apart.
    /// </summary>
    [NotStored] public bool searchingSurface;
    [NotStored] public bool searchingNewSurfaceBelow;
    /// <summary>
    /// Allows one collision during a launched flight to redirect it; setCollisionDetected clears it
    /// after doing so.
    /// </summary>
    [NotStored] public bool searchAround;
    [NotStored] public bool rotating;
    [NotStored] public bool circumnavigableSurfaceFound;
    [NotStored] public bool useCenterPointActive;
    [NotStored] public Transform? currentCenterPoint;
    [NotStored] public Vector3 previousNormalDetected;
    [NotStored] public Transform? vehicleCamera;
    /// <summary>
    /// Asks rotateToSurface to give back, at its end, the velocity the body had when the turn
    /// began.
    /// </summary>
    [NotStored] public bool conservateSpeed;
    [NotStored] public bool accelerating;
    [NotStored] public Vector3 forwardAxisCamera;
    [NotStored] public Vector3 rightAxisCamera;
    [NotStored] public Vector3 forwardAxisMovement;
    [NotStored] public Vector3 surfaceNormal;
    [NotStored] public Vector3 previousVelocity;
    [NotStored] public float normalGravityMultiplier;
    [NotStored] public float horizontalAxis;
    [NotStored] public float verticalAxis;
    [NotStored] public Transform? pivot;
    /// <summary>
    /// The entity the vehicle rides on. It can stay set while setNullParent has detached the
    /// transform, which lets setFatherDetectedAsParent attach it again.
    /// </summary>
    [NotStored] public Entity? fatherDetected;
    [NotStored] public RaycastHit hit;
    [NotStored] public Vector2 axisValues;
    [NotStored] public bool gravityForcePaused;
    [NotStored] public bool onGroundChecked;
    [NotStored] public float currentCircumnagivateRotationSpeed;
    [NotStored] public bool surfaceFound;
    [NotStored] public RaycastHit currentSurfaceFound;
    [NotStored] public Vector3 currentPosition;
    [NotStored] public Vector3 rayPosition;
    [NotStored] public Vector3 rayDirection;
    [NotStored] public float gravityAdherenceRaycastParentAngleRotation;
    [NotStored] public bool checkDownSpeedActive = true;
    [NotStored] public Entity? currentObjectBelowVehicle;
    [NotStored] public Entity? previousSurfaceBelowVehicle;
    [NotStored] public Vector3 pos;
    [NotStored] public Vector3 dir;
    [NotStored] public Vector3 currentUp;
    [NotStored] public bool mainVehicleControllerLocated;
    /// <summary>
    /// NaN means no starting force has been recorded yet; zero could not mark that, as it is a
    /// usable force.
    /// </summary>
    [NotStored] public float originalGravityForce = float.NaN;
    [NotStored] public bool addPreviousVelocityMagnitude;
    [NotStored] public float previousVelocityMagnitude;
    /// <summary>
    /// Negative infinity lets the first call through, whatever the time is.
    /// </summary>
    [NotStored] public float lastTimeRotateVehicleToRaycastDirection = float.NegativeInfinity;
    [NotStored] public Vector3 rotatingToSurfaceNormal;
    [NotStored] public bool downForcePaused;
    /// <summary>
    /// The body had the engine's gravity at start: this component's pull takes its place on every normal (both would
    /// pull it twice). A body without it is pulled down by its own controller (the ball, the wolf): on the regular normal
    /// a second pull here would double that, so it is pulled here only off it.
    /// </summary>
    [NotStored] public bool ownPullActive;
    // Where the pull is the engine's gravity (the regular normal at its strength) the engine pulls: a parked body then
    // sleeps as the physics sleeps it, which a force added every step would not let it do. Only the engine's gravity
    // switched on here is switched off here: a water volume gives the body the engine's gravity itself.
    const float engineGravityMatchSqr = 0.05f * 0.05f;
    bool holdsEngineGravity;

    /// <summary>
    /// Clears UseGravity if this component holds it, and does nothing otherwise, so repeated calls
    /// are harmless to a body whose gravity was switched on elsewhere.
    /// </summary>
    void releaseEngineGravity(Rigidbody? body)
    {
        if (!holdsEngineGravity) return;
        holdsEngineGravity = false;
        if (body != null) body.UseGravity = false;
    }

    /// <summary>
    /// The running turn, or null. startTurn needs it to stop the old turn before a new one writes
    /// the same rotations.
    /// </summary>
    Routine? turnState;
    // "No parent" is where the vehicle stood in the scene at start, not the scene root.
    Transform? originalParent;

    protected override void OnFirstFrame()
    {
        originalParent = Transform.Parent;
        if (mainVehicleController == null) mainVehicleController = GetComponent<vehicleController>();
        mainVehicleControllerLocated = mainVehicleController != null;
        if (mainRigidbody == null) mainRigidbody = GetComponent<Rigidbody>();
        // Read before the first pull, because applyPull later writes UseGravity and the flag would
        // no longer tell how the body started.
        ownPullActive = mainRigidbody != null && mainRigidbody.UseGravity;
        holdsEngineGravity = ownPullActive;
        if (HUDManager == null) HUDManager = GetComponent<vehicleHUDManager>();
        if (!surfaceAlignment.tryNormalize(regularGravity, out Vector3 regular))
        {
            Log.Warning("WARNING: " + Entity.Name + ": vehicleGravityControl.regularGravity " + regularGravity + " has no direction; (0, 1, 0) is used.");
            regular = Vector3.UnitY;
        }
        regularGravity = regular;
        if (mainVehicleControllerLocated) mainVehicleController!.setNormal(currentNormal);
        if (startWithNewGravity)
        {
            if (!useVehicleRotation) setCustomNormal(newGravityToStart);
            else
            {
                // Here the vehicle's placed rotation supplies the normal. With
                // adjustRotationToSurfaceFound, the normal of whatever lies along its own down
                // replaces it, and a miss keeps the vehicle's up. If that up already equals
                // currentNormal, nothing is changed.
                currentUp = Transform.Up;
                Vector3 start = currentUp;
                if (adjustRotationToSurfaceFound &&
                    Physics.Raycast(Transform.Position, -currentUp, out RaycastHit ground, Physics.Infinity, settings.layer, QueryTriggerInteraction.Ignore))
                    start = ground.Normal;
                if (!surfaceAlignment.sameNormal(currentUp, currentNormal)) setCustomNormal(start);
            }
        }
        if (vehicleCameraManager != null) vehicleCamera = vehicleCameraManager.Transform;
        // setNewGravityForce may have run before the first frame and recorded the starting force
        // already; overwriting it here would keep the changed value as the original.
        if (float.IsNaN(originalGravityForce)) originalGravityForce = gravityForce;
    }

    /// <summary>
    /// The ground, landing and follow probes start here, so they agree on where the vehicle is.
    /// Without a centre of mass the transform's position serves.
    /// </summary>
    Vector3 probeOrigin() => settings.centerOfMass != null ? settings.centerOfMass.Position : Transform.Position;

    /// <summary>
    /// Accepts a surface to land on or follow: a solid collider with no rigidbody. A moving
    /// platform can thus be landed on by a search only if it has no rigidbody.
    /// </summary>
    bool isStatic(RaycastHit h) => h.Rigidbody == null && h.Collider != null && !h.Collider.IsTrigger;

    protected override void OnPhysicsStep()
    {
        Rigidbody? body = mainRigidbody;
        // In a launched flight or an external pause neither pull nor probe runs. The engine's
        // gravity must be let go as well, or it would go on pulling the body with this step
        // skipped.
        if (powerActivated || gravityForcePaused)
        {
            releaseEngineGravity(body);
            OnGround = false;
            return;
        }
        if (body != null) applyPull(body);
        // In a fast-fall search the present velocity is the base, so the fall goes on while the
        // player's input steers it and the speed limit holds.
        if (searchingNewSurfaceBelow && body != null) moveInTheAir(body.Velocity, 1f, 1f, -currentNormal);

        // Cleared first and set again by a hit, so a step without a hit or a usable probe length
        // reports the vehicle as airborne.
        OnGround = false;
        otherSettings s = settings;
        if (!(s.rayDistance > 0f)) return;
        Vector3 down = surfaceAlignment.tryNormalize(-currentNormal, out Vector3 d) ? d : -Vector3.UnitY;
        if (Physics.Raycast(probeOrigin(), down, out RaycastHit ground, s.rayDistance, s.layer, QueryTriggerInteraction.Ignore))
        {
            OnGround = true;
            currentObjectBelowVehicle = ground.Entity;
            return;
        }
        currentObjectBelowVehicle = null;
    }

    void applyPull(Rigidbody body)
    {
        if (!useGravity) return;
        // An acceleration; the mass comes in at AddForce. With normal (0, 1, 0), force 9.8 and
        // multiplier 1 it is (0, -9.8, 0).
        Vector3 pull = -currentNormal * gravityForce * settings.gravityMultiplier;
        if (ownPullActive)
        {
            // The match allows a difference below 0.05 in length. If the engine's gravity were (0,
            // -9.81, 0), a pull of (0, -9.8, 0) would be 0.01 off and left to the engine, while a
            // pull of 5 would be applied here as a force.
            holdsEngineGravity = (pull - Physics.Gravity).LengthSquared() < engineGravityMatchSqr;
            body.UseGravity = holdsEngineGravity;
            if (holdsEngineGravity) return;
        }
        else if (isUsingRegularGravity()) return;
        // Reached when the pull is this component's own: a sleeping body is woken so that a
        // changed normal or force moves it.
        if (body.IsSleeping) body.WakeUp();
        body.AddForce(pull * body.Mass, ForceMode.Force);
    }

    /// <summary>The force the own pull gives this step (N), for checks.</summary>
    public Vector3 currentPullForce() =>
        mainRigidbody == null ? Vector3.Zero : -currentNormal * gravityForce * mainRigidbody.Mass * settings.gravityMultiplier;

    /// <summary>
    /// Blends the body's velocity toward a target made of newVelocity, the player's steering and,
    /// while accelerating, a push along the flight direction. movementDirection is the axis on
    /// which excess speed is taken off. Needs a body; both callers check for one first.
    /// </summary>
    void moveInTheAir(Vector3 newVelocity, float speedMultiplier, float massMultiplier, Vector3 movementDirection)
    {
        Rigidbody body = mainRigidbody!;
        axisValues = actionManager != null ? actionManager.getPlayerMovementAxis() : Vector2.Zero;
        horizontalAxis = axisValues.X;
        verticalAxis = axisValues.Y;
        Vector3 v = rightAxisCamera * horizontalAxis + forwardAxisCamera * verticalAxis;
        // Diagonal input is cut to length 1, so (1, 1) steers no faster than (1, 0), while partial
        // stick input keeps its strength.
        if (v.LengthSquared() > 1f) v = Vector3.Normalize(v);
        float massRatio = body.Mass / (settings.massDivider > 0f ? settings.massDivider : 1000f);
        if (v != Vector3.Zero) newVelocity += v * settings.speed * massRatio * speedMultiplier;
        if (accelerating) newVelocity += forwardAxisMovement * settings.accelerateSpeed * massMultiplier;
        // Falling at 60 with up (0, 1, 0) and movementDirection (0, -1, 0) gives y = -60. Taking
        // off 60 along the direction leaves 0, and adding 40 gives a fall of 40; the sideways part
        // is untouched.
        float y = Vector3.Dot(newVelocity, Transform.Up);
        if (MathF.Abs(y) > maxLocalVerticalSpeed)
            newVelocity = newVelocity - MathF.Abs(y) * movementDirection + maxLocalVerticalSpeed * movementDirection;
        // Moves a share of the way each call: at a step of 0.02 s the factor is 0.04. The clamp
        // keeps a long step from overshooting the target.
        body.Velocity = Vec3.Lerp(body.Velocity, newVelocity, MathUtil.Clamp01(2f * Time.DeltaTime));
    }

    protected override void OnFrame()
    {
        // Runs once per touchdown, as onGroundChecked stays set until the vehicle is airborne
        // again. It ends the camera shake and decides whether the surface landed on is to be
        // followed.
        if (OnGround && !onGroundChecked)
        {
            boost(false, "stopShake");
            onGroundChecked = true;
            recalculatingSurface = gravityPowerActive && (isFollowTagged(currentObjectBelowVehicle) || fatherDetected != null);
        }
        else if (!OnGround) onGroundChecked = false;

        currentPosition = Transform.Position;
        Rigidbody? body = mainRigidbody;
        if (searchingSurface && body != null) searchStep(body);

        if (!OnGround && !powerActivated && body != null) fallChecks(body);

        // Comes after the search and fall checks, because either may have changed searchingSurface
        // or the surface flags in this same frame.
        if (!searchingSurface && recalculatingSurface && (circumnavigableSurfaceFound || fatherDetected != null)) followSurface();

        // The vehicle hangs still while it turns; each kind of turn saves or restores the speed it
        // needs by itself.
        if (rotating && body != null) body.Velocity = Vector3.Zero;

        platforms();
    }

    void searchStep(Rigidbody body)
    {
        Transform? cameraPivot = pivot != null ? pivot : vehicleCamera;
        if (cameraPivot != null)
        {
            // Steering in flight is across the view, so the vertical input moves along the pivot's
            // up and not along its forward.
            forwardAxisCamera = cameraPivot.Up;
            rightAxisCamera = cameraPivot.Right;
        }
        float massRatio = body.Mass / (settings.massDivider > 0f ? settings.massDivider : 1000f);
        // A fall searches along the pull from the vehicle's position, its velocity being steered
        // in the physics step. A launched flight is driven here and searches along its own
        // direction.
        if (searchingNewSurfaceBelow)
        {
            pos = currentPosition;
            dir = -currentNormal;
        }
        else
        {
            // Target speed along the flight: with force 9.8, speed 10 and a mass equal to
            // massDivider it is 9.8 * 1 * 10 = 98, before steering and the limit in moveInTheAir.
            moveInTheAir(forwardAxisMovement * gravityForce * massRatio * settings.speed, settings.speed, massRatio, forwardAxisMovement);
            pos = probeOrigin();
            dir = forwardAxisMovement;
        }
        if (!surfaceAlignment.tryNormalize(dir, out Vector3 unit)) return;
        if (!Physics.Raycast(pos, unit, out RaycastHit landing, settings.vehicleRadius, settings.layer, QueryTriggerInteraction.Collide)) return;
        if (!isStatic(landing)) return;
        // All search flags fall together: one left set would keep the flight steering, the
        // collision redirect or the missing pull alive after the landing.
        searchAround = false;
        searchingSurface = false;
        searchingNewSurfaceBelow = false;
        powerActivated = false;
        // Besides stopping the flight, this keeps fallChecks, which reads the velocity later in
        // the frame, from taking the vehicle as still falling fast and starting a new search.
        body.Velocity = Vector3.Zero;
        if (gravityCenterCollider != null) gravityCenterCollider.Enabled = false;
        applyTags(landing);
        // A surface with the same normal needs no turn, so landing on it leaves the rotations as
        // they are.
        if (!surfaceAlignment.sameNormal(landing.Normal, currentNormal)) startTurn(rotateToSurface(landing.Normal, turnRate));
        controllerGravityUse(false);
        boost(false, "StopShake");
    }

    void applyTags(RaycastHit landing)
    {
        Entity? e = landing.Entity;
        if (e == null) return;
        if (e.CompareTag(settings.tagForCircumnavigate)) circumnavigableSurfaceFound = true;
        if (e.CompareTag(settings.tagForMovingObjects)) addParent(e);
    }

    void fallChecks(Rigidbody body)
    {
        // Speed along the vehicle's up, negative in a fall. With velocityToSearch at 10, a value
        // of -12 starts a search and -10 does not.
        float localDown = Vector3.Dot(body.Velocity, Transform.Up);
        if (checkDownSpeedActive && shakeCameraOnHighFallSpeed && localDown < -minSpeedToShakeCamera) boost(true, "Regular Gravity Control");
        // On the regular normal no search is started. Elsewhere the flags are raised once, since
        // searchingNewSurfaceBelow then blocks this branch until a landing or the end of the power
        // clears it.
        if (searchNewSurfaceOnHighFallSpeed && localDown < -settings.velocityToSearch && !searchingNewSurfaceBelow && !isUsingRegularGravity())
        {
            if (gravityCenterCollider != null) gravityCenterCollider.Enabled = true;
            searchingNewSurfaceBelow = true;
            searchingSurface = true;
            recalculatingSurface = false;
            circumnavigableSurfaceFound = false;
            controllerGravityUse(true);
        }
    }

    void followSurface()
    {
        // On the ground the probe barely exceeds the ground probe's length; in the air it reaches
        // 10, so a short hop does not lose the surface.
        float length = OnGround ? settings.rayDistance + 0.05f : 10f;
        surfaceFound = false;
        Vector3 down = surfaceAlignment.tryNormalize(-currentNormal, out Vector3 d) ? d : -Vector3.UnitY;
        if (Physics.Raycast(probeOrigin(), down, out RaycastHit found, length, settings.layer, QueryTriggerInteraction.Ignore))
        {
            currentSurfaceFound = found;
            surfaceFound = true;
            currentCircumnagivateRotationSpeed = circumnavigateRotationSpeed;
        }
        currentUp = Transform.Up;
        if (checkSurfaceBelowLedge)
        {
            rayPosition = currentPosition + 0.1f * currentUp;
            Vector3 velocity = mainRigidbody != null ? mainRigidbody.Velocity : Vector3.Zero;
            // Yaw from the vehicle's forward to its travel, which points the ledge ray's holder
            // where the vehicle is heading. A nearly still vehicle has no usable direction and
            // gets 0.
            gravityAdherenceRaycastParentAngleRotation = velocity.LengthSquared() > 1e-6f ? Vec3.SignedAngle(Transform.Forward, velocity, currentUp) : 0f;
            if (gravityAdherenceRaycastParent != null) gravityAdherenceRaycastParent.LocalRotation = Quat.Euler(0f, gravityAdherenceRaycastParentAngleRotation, 0f);
            rayDirection = -currentUp;
            // The ledge ray is tried when there is nothing within 1 below the vehicle, and its hit
            // then replaces the one found under the centre.
            if (!Physics.Raycast(rayPosition, rayDirection, 1f, settings.layer, QueryTriggerInteraction.Ignore) && surfaceBelowRaycastTransform != null &&
                Physics.Raycast(surfaceBelowRaycastTransform.Position, surfaceBelowRaycastTransform.Forward, out found, surfaceBelowLedgeRaycastDistance, settings.layer, QueryTriggerInteraction.Ignore))
            {
                currentSurfaceFound = found;
                surfaceFound = true;
                currentCircumnagivateRotationSpeed = belowLedgeRotationSpeed;
            }
        }
        if (surfaceFound && isStatic(currentSurfaceFound) && currentSurfaceFound.Entity != null)
        {
            Entity e = currentSurfaceFound.Entity;
            bool follow = e.CompareTag(settings.tagForCircumnavigate);
            bool moving = e.CompareTag(settings.tagForMovingObjects);
            if (follow || moving)
            {
                // Written for tagged surfaces; over other ground the last tagged normal stays in
                // force.
                surfaceNormal = currentSurfaceFound.Normal;
                // Around a centre point the normal is the line from the centre to the vehicle,
                // which is smooth where mesh faces are not: centre (0, 0, 0) and probe origin (0,
                // 5, 0) give (0, 1, 0).
                if (useCenterPointActive && currentCenterPoint != null &&
                    surfaceAlignment.tryNormalize(probeOrigin() - currentCenterPoint.Position, out Vector3 radial)) surfaceNormal = radial;
                if (moving && fatherDetected == null) addParent(e);
            }
        }
        else if (!surfaceFound && fatherDetected != null) removeParent();

        // Until a tagged surface has been found surfaceNormal is zero and has no direction, so
        // nothing is turned.
        if (!surfaceAlignment.tryNormalize(surfaceNormal, out Vector3 target)) return;
        float t = currentCircumnagivateRotationSpeed * Time.DeltaTime;
        Vector3 n = useLerpRotation ? Vec3.Lerp(currentNormal, target, t) : Vec3.Slerp(currentNormal, target, t);
        // A linear blend of two unit vectors is shorter than 1, so it is normalised again;
        // opposite directions may cancel out, and then the old normal stays.
        if (surfaceAlignment.tryNormalize(n, out n)) currentNormal = n;
        // Compared with the normal stored at the last rotation step, not with the last frame's, so
        // a slow curve adds up: with a limit of 4, changes of 1.5 per frame pass it on the third
        // frame.
        if (surfaceAlignment.angle(previousNormalDetected, surfaceNormal) > minAngleDifferenceToAdhereToSurface)
        {
            previousNormalDetected = surfaceNormal;
            Transform.Rotation = turnToward(Transform.Rotation, currentNormal, t);
            if (vehicleCamera != null) vehicleCamera.Rotation = turnToward(vehicleCamera.Rotation, currentNormal, t);
        }
        if (mainVehicleControllerLocated) mainVehicleController!.setNormal(currentNormal);
    }

    Quaternion turnToward(Quaternion from, Vector3 normal, float t)
    {
        Quaternion target = upRotation(from, normal);
        return useLerpRotation ? Quat.Lerp(from, target, t) : Quat.Slerp(from, target, t);
    }

    // Up the normal, forward (own right × normal).
    static Quaternion upRotation(Quaternion from, Vector3 normal) => surfaceAlignment.alignKeepingRightAxis(from, normal);

    void platforms()
    {
        // Null in the air, which sends both branches below to their airborne part.
        Entity? below = OnGround ? currentObjectBelowVehicle : null;
        if ((gravityPowerActive || circumnavigateCurrentSurfaceActive) && !powerActivated)
        {
            if (below != null)
            {
                circumnavigableSurfaceFound = below.CompareTag(settings.tagForCircumnavigate);
                if (below.CompareTag(settings.tagForMovingObjects))
                {
                    // Parents once per platform and not in each frame; leaving the ground clears
                    // the memory, so landing on the same platform parents again.
                    if (below != previousSurfaceBelowVehicle)
                    {
                        previousSurfaceBelowVehicle = below;
                        addParent(below);
                    }
                }
                else if (fatherDetected != null && !below.Transform.IsChildOf(fatherDetected.Transform)) removeParent();
                recalculatingSurface = circumnavigableSurfaceFound || fatherDetected != null;
            }
            else
            {
                previousSurfaceBelowVehicle = null;
                if (!rotating) circumnavigableSurfaceFound = false;
            }
            return;
        }
        if (rotating) circumnavigableSurfaceFound = false;
        // While the HUD manager has parented the vehicle, the platform checks for the regular
        // state must not give it another parent.
        bool heldByHub = HUDManager != null && HUDManager.vehicleSetAsChildOfParent;
        if (!checkSurfaceBelowOnRegularState || gravityPowerActive || heldByHub) return;
        if (below != null)
        {
            if (below.CompareTag(settings.tagForMovingObjects))
            {
                if (below != previousSurfaceBelowVehicle)
                {
                    previousSurfaceBelowVehicle = below;
                    addParent(below);
                    lastTimeParentFound = Time.TimeSinceStart;
                }
            }
            else if (fatherDetected != null && !below.Transform.IsChildOf(fatherDetected.Transform)) removeParent();
            return;
        }
        previousSurfaceBelowVehicle = null;
        // The delay runs from when the parent was taken: taken at 10.0 with a delay of 0.5, it is
        // dropped in the first airborne frame after 10.5, and a bounce before that keeps it.
        if (fatherDetected != null && Time.TimeSinceStart > lastTimeParentFound + timeToSetNullParentOnAir) removeParent();
    }

    bool isFollowTagged(Entity? e) => e != null && e.CompareTag(settings.tagForCircumnavigate);

    void boost(bool state, string name)
    {
        if (vehicleCameraManager != null) vehicleCameraManager.usingBoost(state, name, true, true);
    }

    void controllerGravityUse(bool state)
    {
        if (mainVehicleControllerLocated) mainVehicleController!.changeGravityControlUse(state);
    }

    /// <summary>
    /// A missing HUD manager or controller does not block the power; if present, the vehicle must
    /// not be destroyed and its player must be moving in the 3D world.
    /// </summary>
    bool powerInputAllowed() =>
        !(HUDManager != null && HUDManager.destroyed) &&
        !(mainVehicleControllerLocated && !mainVehicleController!.playerMovingOn3dWorld) &&
        gravityControlEnabled && settings.canUseGravityControl;

    /// <summary>The gravity input: on launches along the camera pivot, off gives regular gravity back.</summary>
    public void inputEnableOrDisableGravityControl(bool state)
    {
        if (!powerInputAllowed()) return;
        if (!state)
        {
            deactivateGravityPower();
            return;
        }
        // A set pivot goes before the camera, and without either the vehicle launches along its
        // own axes.
        Transform? cameraPivot = pivot != null ? pivot : vehicleCamera;
        Vector3 forward = cameraPivot != null ? cameraPivot.Forward : Transform.Forward;
        Vector3 right = cameraPivot != null ? cameraPivot.Right : Transform.Right;
        activateGravityPower(forward, right);
    }

    public void inputIncreasOrDecreaseGravitySpeed(bool increase)
    {
        if (!powerInputAllowed() || !(searchingSurface || gravityPowerActive)) return;
        accelerating = increase;
        boost(true, increase ? "Quick Gravity Control" : "Regular Gravity Control");
    }

    /// <summary>On with a driver; switched off in the air it also ends the gravity power.</summary>
    public void changeGravityControlState(bool state)
    {
        gravityControlEnabled = state;
        if (!state && !OnGround)
        {
            // A driver getting off in mid-flight: the power ends as its own input ends it, or the vehicle flew on.
            deactivateGravityPower();
            // Repeated here because deactivateGravityPower returns early when no search runs and
            // the normal is already the regular one.
            gravityPowerActive = false;
            accelerating = false;
        }
    }

    /// <summary>At once: vehicle and camera take the rotation whose up is <paramref name="normal"/>.</summary>
    public void setCustomNormal(Vector3 normal)
    {
        if (!surfaceAlignment.tryNormalize(normal, out Vector3 unit))
        {
            Log.Warning("WARNING: " + Entity.Name + ": vehicleGravityControl.setCustomNormal was given the normal " + normal
                + ", which has no direction; the gravity stays " + currentNormal + ".");
            return;
        }
        Transform.Rotation = upRotation(Transform.Rotation, unit);
        if (vehicleCamera != null) vehicleCamera.Rotation = upRotation(vehicleCamera.Rotation, unit);
        currentNormal = unit;
        if (mainVehicleControllerLocated) mainVehicleController!.setNormal(unit);
    }

    /// <summary>Unless a turn to that same normal runs, (re)starts the landing turn to it.</summary>
    public void rotateVehicleToLandSurface(Vector3 hitNormal)
    {
        if (!surfaceAlignment.tryNormalize(hitNormal, out Vector3 unit)) return;
        // Without this, a caller repeating the same normal in every frame would restart the turn
        // each time and it would not finish.
        if (rotating && surfaceAlignment.sameNormal(rotatingToSurfaceNormal, unit)) return;
        rotatingToSurfaceNormal = unit;
        startTurn(landingTurn(unit));
    }

    /// <summary>Lands on what lies along <paramref name="raycastDirection"/>; a second call within 0.5 s is ignored.</summary>
    public void rotateVehicleToRaycastDirection(Vector3 raycastDirection)
    {
        if (rotating) return;
        Log.Info("ROTATE");
        float now = Time.TimeSinceStart;
        if (now < lastTimeRotateVehicleToRaycastDirection + directedLandingPause) return;
        // Recorded before the raycast, so a call that finds nothing also uses up the pause.
        lastTimeRotateVehicleToRaycastDirection = now;
        pos = probeOrigin();
        dir = raycastDirection;
        if (!surfaceAlignment.tryNormalize(dir, out Vector3 unit)) return;
        if (!Physics.Raycast(pos, unit, out RaycastHit target, Physics.Infinity, settings.layer, QueryTriggerInteraction.Collide) || !isStatic(target)) return;
        searchAround = false;
        searchingSurface = false;
        searchingNewSurfaceBelow = false;
        powerActivated = false;
        if (mainRigidbody != null)
        {
            // Keeps the speed alone, since its old direction means nothing on the new surface;
            // landingTurn gives it back along the new down.
            float speed = mainRigidbody.Velocity.Length();
            if (speed > 0f)
            {
                addPreviousVelocityMagnitude = true;
                previousVelocityMagnitude = speed;
            }
            mainRigidbody.Velocity = Vector3.Zero;
        }
        if (gravityCenterCollider != null) gravityCenterCollider.Enabled = false;
        applyTags(target);
        controllerGravityUse(false);
        boost(false, "StopShake");
        rotateVehicleToLandSurface(target.Normal);
    }

    public void setCollisionDetected(Collision collision)
    {
        // Turns a launched flight toward the point it first touches, so that the landing probe,
        // which looks along the flight, meets that surface. Contacts with triggers, rigidbodies,
        // the player or no contact points leave the flight and its one redirect as they were.
        if (!searchingSurface || !searchAround || collision == null) return;
        Collider? other = collision.Collider;
        if (other == null || other.IsTrigger || other.AttachedRigidbody != null || other.Entity.CompareTag("Player") || collision.ContactCount == 0) return;
        if (!surfaceAlignment.tryNormalize(collision.Contacts[0].Point - probeOrigin(), out Vector3 aim)) return;
        forwardAxisMovement = aim;
        searchAround = false;
    }

    public void activateGravityPower(Vector3 direction, Vector3 right)
    {
        // Checked before any state changes, so a direction of zero length leaves the vehicle as it
        // was.
        if (!surfaceAlignment.tryNormalize(direction, out Vector3 unit))
        {
            Log.Warning("WARNING: " + Entity.Name + ": vehicleGravityControl.activateGravityPower was given the direction " + direction
                + ", which has no direction; the power stays off.");
            return;
        }
        StartRoutine(enableColliderLater());
        searchingNewSurfaceBelow = false;
        // The vehicle leaves its platform before flying; otherwise the platform's motion would
        // carry it along.
        setNullParent();
        rightAxisCamera = right;
        forwardAxisMovement = unit;
        circumnavigableSurfaceFound = false;
        fatherDetected = null;
        searchAround = true;
        searchingSurface = true;
        gravityPowerActive = true;
        powerActivated = true;
        boost(true, "Regular Gravity Control");
        controllerGravityUse(true);
    }

    IEnumerator enableColliderLater()
    {
        yield return new WaitSeconds(colliderDelay);
        // The search may have ended within the delay, and enabling the collider then would undo
        // the switch-off done by the landing.
        if (searchingSurface && gravityCenterCollider != null) gravityCenterCollider.Enabled = true;
    }

    public void deactivateGravityPower()
    {
        // Nothing to end: no search is running and the normal is the regular one already.
        if (!searchingSurface && !searchingNewSurfaceBelow && !searchAround && isUsingRegularGravity()) return;
        // Ending the power in mid-flight should not stop the vehicle, yet the turn holds its
        // velocity at zero; this has the turn hand the speed back.
        conservateSpeed = true;
        if (gravityCenterCollider != null) gravityCenterCollider.Enabled = false;
        circumnavigableSurfaceFound = false;
        accelerating = false;
        setNullParent();
        powerActivated = false;
        recalculatingSurface = false;
        searchingSurface = false;
        searchingNewSurfaceBelow = false;
        fatherDetected = null;
        searchAround = false;
        if (!isUsingRegularGravity()) startTurn(rotateToSurface(regularGravity, turnRate));
        gravityPowerActive = false;
        if (mainVehicleControllerLocated) mainVehicleController!.setNormal(regularGravity);
        boost(false, "stopShake");
        controllerGravityUse(false);
    }

    void startTurn(IEnumerator routine)
    {
        // A stopped turn does not reach its closing lines, so rotating stays set until the new
        // turn clears it at its own end.
        if (turnState != null) StopRoutine(turnState);
        turnState = StartRoutine(routine);
    }

    IEnumerator rotateToSurface(Vector3 normal, float rate)
    {
        // Taken before rotating is raised, because from then on OnFrame zeroes the velocity.
        if (mainRigidbody != null) previousVelocity = mainRigidbody.Velocity;
        rotating = true;
        rotatingToSurfaceNormal = normal;
        // The new normal counts from the first moment, so pull and probes point at the new surface
        // while the rotation still catches up.
        currentNormal = normal;
        if (mainVehicleControllerLocated) mainVehicleController!.setNormal(normal);
        yield return turn(normal, rate);
        rotating = false;
        if (conservateSpeed && mainRigidbody != null) mainRigidbody.Velocity = previousVelocity;
        conservateSpeed = false;
        turnState = null;
    }

    /// <summary>
    /// The landing turn used by rotateVehicleToLandSurface. It differs from rotateToSurface at its
    /// end: the pull is switched on again and the kept speed goes into the new down.
    /// </summary>
    IEnumerator landingTurn(Vector3 normal)
    {
        rotating = true;
        currentNormal = normal;
        if (mainVehicleControllerLocated) mainVehicleController!.setNormal(normal);
        yield return turn(normal, turnRate);
        useGravity = true;
        rotating = false;
        // With a kept speed of 12 and normal (0, 1, 0) this adds (0, -12, 0), which sends the
        // vehicle onto the surface it turned to.
        if (addPreviousVelocityMagnitude && mainRigidbody != null)
            mainRigidbody.Velocity -= previousVelocityMagnitude * currentNormal;
        addPreviousVelocityMagnitude = false;
        turnState = null;
    }

    IEnumerator turn(Vector3 normal, float rate)
    {
        // Both ends are fixed at the start, so each frame blends from the same rotation and the
        // turn runs evenly. At rate 2 and 0.02 s per frame, t grows by 0.04 and the turn takes
        // about 25 frames.
        Quaternion vehicleStart = Transform.Rotation;
        Quaternion vehicleTarget = upRotation(vehicleStart, normal);
        Quaternion cameraStart = vehicleCamera != null ? vehicleCamera.Rotation : Quaternion.Identity;
        Quaternion cameraTarget = upRotation(cameraStart, normal);
        float t = 0f;
        while (t < 1f)
        {
            t += Time.DeltaTime * rate;
            Transform.Rotation = Quat.Slerp(vehicleStart, vehicleTarget, t);
            if (vehicleCamera != null) vehicleCamera.Rotation = Quat.Slerp(cameraStart, cameraTarget, t);
            // The last step does not wait for another frame, so the calling routine can go on to
            // its closing lines.
            if (t < 1f) yield return null;
        }
    }

    public void pauseDownForce(bool state)
    {
        downForcePaused = state;
        useGravity = !state;
        // applyPull returns at once while useGravity is off and would leave the engine's gravity
        // switched on, so it is released here.
        if (state) releaseEngineGravity(mainRigidbody);
    }

    /// <summary>
    /// Stronger than pauseDownForce: the whole physics step is skipped, so OnGround stays false as
    /// well.
    /// </summary>
    public void setGravityForcePausedState(bool state) => gravityForcePaused = state;

    public void setUseCenterPointActiveState(bool state, Transform? newCenterPoint)
    {
        useCenterPointActive = state;
        currentCenterPoint = newCenterPoint;
    }

    /// <summary>
    /// Despite its name this stores the pivot; null makes the vehicle camera serve instead.
    /// </summary>
    public void getCurrentCameraPivot(Transform? newPivot) => pivot = newPivot;

    public void updateCurrentNormalExternally(Vector3 normal)
    {
        // Changes the normal alone, without turning the vehicle or telling the controller; an
        // input without direction is ignored.
        if (surfaceAlignment.tryNormalize(normal, out Vector3 unit)) currentNormal = unit;
    }

    public override Vector3 getCurrentNormal() => currentNormal;

    public Vector3 getRegularGravity() => regularGravity;

    public float getGravityForce() => gravityForce;

    public bool isGravityPowerActive() => gravityPowerActive;

    public bool isGravityControlEnabled() => gravityControlEnabled;

    public bool changeDriverGravityWhenGetsOffActive() => changeDriverGravityWhenGetsOff;

    public bool isSetVehicleRegularGravityOnDriverGetOffActive() => setVehicleRegularGravityOnDriverGetOff;

    /// <summary>A new gravity force; the starting one is kept for <see cref="setOriginalGravityForce"/>.</summary>
    public void setNewGravityForce(float value)
    {
        // Recorded at the first change only, so several changes in a row still lead back to the
        // starting force.
        if (float.IsNaN(originalGravityForce)) originalGravityForce = gravityForce;
        gravityForce = value;
    }

    public void setGravityForce(float value) => setNewGravityForce(value);

    public void setOriginalGravityForce()
    {
        if (!float.IsNaN(originalGravityForce)) gravityForce = originalGravityForce;
    }

    public bool isUsingRegularGravity() => surfaceAlignment.sameNormal(currentNormal, regularGravity);

    public void setCheckDownSpeedActiveState(bool state) => checkDownSpeedActive = state;

    public void addParent(Entity? obj)
    {
        if (obj == null) return;
        parentAssignedSystem? marker = obj.GetComponent<parentAssignedSystem>();
        // A marker on the object can name another entity as the parent, for instance when the
        // collider touched is not what should carry the vehicle.
        fatherDetected = marker != null ? marker.getAssignedParent() : obj;
        Transform.SetParent(fatherDetected!.Transform, true);
    }

    public void removeParent()
    {
        // Forgetting the father as well is what sets this apart from setNullParent, which leaves
        // it known for a later return.
        setNullParent();
        fatherDetected = null;
    }

    public void setNullParent() => Transform.SetParent(originalParent, true);

    public void setFatherDetectedAsParent()
    {
        if (fatherDetected != null) Transform.SetParent(fatherDetected.Transform, true);
    }
}
