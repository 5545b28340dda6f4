/*
 * Holds the up direction a character stands by and keeps the body, camera rig and controller in
 * step with it. OnCreate and OnFirstFrame read references, repair settings and apply an optional
 * starting direction; after that OnFrame runs the gravity modes in a fixed order, where later
 * steps overwrite the normal set by earlier ones. New normals enter by two routes: setNormal turns
 * the character and its rig at once, while setNormalValues only records a direction that something
 * else already follows. Both normalize their input and leave the state alone when it has no
 * direction. Landing, reported through onGroundOrOnAir, ends the airborne state and decides
 * whether surface following resumes.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Inputs;
using Orvane.Powers;
using Orvane.Weapons;

namespace Orvane.Movement;

/// <summary>
/// A character's own gravity: its up normal, turning the character and its camera rig to a new one
/// at once or smoothly, parents on moving surfaces, the tint while gravity is not the regular one,
/// and the direction arrow and cursor. Every change of the normal goes through here.
/// </summary>
public partial class gravitySystem : gravityObjectManager
{
    public const string externalGravityCenterName = "External Gravity Center";
    /// <summary>
    /// Seconds. checkSettings also derives its replacement speed from this, 1 / 3 = about 0.333,
    /// when a configured turn speed is unusable.
    /// </summary>
    public const float maxRotationTime = 3f;
    public const float rotationReachedAngle = 0.001f;
    public const float modelPivotTurnSpeed = 3f;
    /// <summary>
    /// Share of the velocity removed per second while choosing a direction, scaled by the frame
    /// time in OnFrame.
    /// </summary>
    public const float choosingDirectionBrake = 2f;
    public const float preserveVelocityDelay = 0.02f;
    public const float rigResetMinAngle = 1e-7f;
    /// <summary>
    /// Compared with the result of surfaceAlignment.angle when an external transform lets go: a
    /// smaller tilt from regularGravity snaps to regular gravity, one equal or larger is kept.
    /// </summary>
    public const float externalNormalRegularAngle = 1f;

    // --- references ---
    public Transform? gravityCenter;

    /// <summary>Inside a zero-gravity room, and which one (set by the room through <see cref="setCurrentZeroGravityRoom"/>).</summary>
    [NotStored] public bool playerInsideGravityRoom;
    [NotStored] public zeroGravityRoomSystem? currentZeroGravityRoom;
    public Entity? playerCameraGameObject;
    public Transform? pivotCameraTransform;
    public Transform? mainCameraTransform;
    public SphereCollider? gravityCenterCollider;
    public CapsuleCollider? playerCollider;
    public Rigidbody? mainRigidbody;
    public playerController? playerControllerManager;
    public playerCamera? playerCameraManager;
    public otherPowers? powers;
    public playerWeaponsManager? weaponsManager;
    public playerInputManager? playerInput;
    public Renderer? playerRenderer;
    public Entity? cursor;
    public Entity? arrow;
    public Transform? forwardSurfaceRayPosition;
    public Transform? gravityAdherenceRaycastParent;
    public Transform? surfaceBelowRaycastTransform;
    public Transform? surfaceInFrontRaycastTransform;

    // --- settings ---
    public bool gravityPowerEnabled;
    public bool gravityPowerInputEnabled;
    public bool liftToSearchEnabled;
    public bool randomRotationOnAirEnabled;
    /// <summary>
    /// Handed to the start raycast as its layer argument, so it limits which surfaces can supply a
    /// starting normal.
    /// </summary>
    public int layer;
    public float searchSurfaceSpeed = 5f;
    public float accelerateSpeed = 20f;
    public float airControlSpeed = 5f;
    public bool preserveVelocityWhenDisableGravityPower;
    public float extraMultiplierPreserveVelocity;
    public float highGravityMultiplier;
    public List<bool> materialToChange = new();
    public bool changeModelColor;
    public Color powerColor = Color.White;
    public float hoverSpeed;
    public float hoverAmount;
    public float hoverSmooth;
    public bool usedByAI;
    public string tagForCircumnavigate = "sphere";
    public string tagForMovingObjects = "moving";
    public float rotateToSurfaceSpeed = 2f;
    public float rotateToRegularGravitySpeed = 2f;
    /// <summary>
    /// Points up, against the pull, and not along it. checkSettings rewrites it at unit length
    /// before the first comparison in OnFirstFrame, because isUsingRegularGravity measures
    /// currentNormal against it.
    /// </summary>
    public Vector3 regularGravity = Vector3.UnitY;
    public bool startWithNewGravity;
    public bool usePlayerRotation;
    public bool adjustRotationToSurfaceFound;
    public Vector3 newGravityToStart;
    public bool startWithZeroGravityMode;
    public bool canResetRotationOnZeroGravityMode;
    public bool canAdjustToForwardSurface;
    public bool canActivateFreeFloatingMode;
    public bool useCustomDirectionOnResetZeroGravityRotation;
    public bool setOnGroundStateOnTeleportToSurfaceOnZeroGravity;
    public float maxDistanceToAdjust;
    public float resetRotationZeroGravitySpeed;
    public float adjustToForwardSurfaceSpeed;
    public Vector3 customDirectionOnResetZeroGravityRotation;
    public bool checkCircumnavigateSurfaceOnZeroGravity = true;
    public float circumnavigateRotationSpeed = 10f;
    public bool circumnavigateCurrentSurfaceActive;
    public bool useLerpRotation;
    public bool checkSurfaceBelowLedge;
    public float surfaceBelowLedgeRaycastDistance = 3f;
    public float belowLedgeRotationSpeed = 10f;
    public bool checkSurfaceInFront;
    public float surfaceInFrontRaycastDistance = 0.5f;
    public float surfaceInFrontRotationSpeed = 10f;
    public bool checkSurfaceBelowOnRegularState;
    public float timeToSetNullParentOnAir = 0.5f;
    public float raycastDistanceToCheckBelowPlayer = 10f;
    public bool useInfiniteRaycastDistanceToCheckBelowPlayer;
    public bool searchNewSurfaceOnHighFallSpeed = true;
    public float minSpeedToSearchNewSurface = 15f;
    public bool pauseSearchNewSurfaceOnHighFallSpeedOnReverseGravityInput = true;
    public bool shakeCameraOnHighFallSpeed = true;
    public float minSpeedToShakeCamera = 15f;
    public bool cameraShakeCanBeUsed = true;
    public bool stopAimModeWhenSearchingSurface;
    public bool checkGravityArrowStateActive = true;
    public float rotateAmount = 40f;

    // --- state ---
    [NotStored] public Vector3 currentNormal = Vector3.UnitY;
    /// <summary>
    /// Equal to currentNormal after setNormal and setNormalValues. updateCurrentRotatingNormal and
    /// setCurrentNormal each write only one of the pair, so the two can differ in between.
    /// </summary>
    [NotStored] public Vector3 currentRotatingNormal = Vector3.UnitY;
    [NotStored] public bool gravityPowerActive;
    [NotStored] public bool powerActivated;
    [NotStored] public bool searchingSurface;
    [NotStored] public bool searchingNewSurfaceBelow;
    [NotStored] public bool searchAround;
    [NotStored] public bool choosingDirection;
    [NotStored] public bool lifting;
    [NotStored] public bool hovering;
    [NotStored] public bool turning;
    [NotStored] public bool accelerating;
    [NotStored] public bool recalculatingSurface;
    [NotStored] public bool circumnavigableSurfaceFound;
    [NotStored] public bool surfaceFound;
    [NotStored] public bool rotating;
    [NotStored] public bool onGround;
    [NotStored] public bool dead;
    [NotStored] public bool firstPersonView;
    [NotStored] public bool zeroGravityModeOn;
    [NotStored] public bool freeFloatingModeOn;
    [NotStored] public bool teleportInProcess;
    [NotStored] public bool deactivatingZeroGravityModeActive;
    [NotStored] public bool startWithZeroGravityModeChecked;
    [NotStored] public bool preservingVelocity;
    [NotStored] public Vector3 previousRigidbodyVelocity;
    [NotStored] public Transform? externalGravityCenter;
    [NotStored] public Entity? fatherDetected;
    [NotStored] public bool playerIsChildOfParentActive;
    [NotStored] public Transform? currentSurfaceBelowPlayer;
    [NotStored] public float timer = 0.75f;
    /// <summary>
    /// The controller's gravity multiplier as first read. Landing writes it back, which undoes a
    /// multiplier changed while the character was in the air.
    /// </summary>
    [NotStored] public float normalGravityMultiplier;
    [NotStored] public Color originalPowerColor = Color.White;
    [NotStored] public Vector3 currentPosition;
    [NotStored] public bool cursorLocated;
    [NotStored] public bool cursorActive;
    [NotStored] public bool arrowLocated;
    [NotStored] public bool gravityArrowCurrentlyActive;
    [NotStored] public bool cameraShakeActive;
    [NotStored] public bool updateCurrentNormalByExternalTransformActive;
    [NotStored] public Transform? currentUpdateCurrentNormalByExternalTransform;
    [NotStored] public bool ignoreRecalculateSurface;
    [NotStored] public Transform? playerTransform;
    [NotStored] public Transform? playerCameraTransform;

    Routine? colorRoutine;
    /// <summary>
    /// Ensures normalGravityMultiplier is captured once, so the second read cannot record a value
    /// that was altered after creation.
    /// </summary>
    bool createdSettingsRead;

    // Hooks of the gravity power, surface following and zero gravity, filled in by their own parts.
    partial void startZeroGravityModeOnFirstFrame();
    partial void updateLiftStep();
    partial void updateSearchSurfaceStep();
    partial void checkHighFallSpeed();
    partial void updateSurfaceFollowing();
    partial void updateSurfaceBelowAndMovingPlatform();
    partial void updatePowerPhysicsStep();
    partial void stopGravityPowerOnDeath();

    protected override void OnCreate() => readCreationSettings();

    /// <summary>
    /// Runs from both OnCreate and OnFirstFrame, so references assigned between the two are still
    /// picked up. The transforms are refreshed on each call; the multiplier is taken on the first
    /// call that finds a controller.
    /// </summary>
    void readCreationSettings()
    {
        playerTransform = Transform;
        if (playerCameraGameObject != null) playerCameraTransform = playerCameraGameObject.Transform;
        if (playerControllerManager != null && !createdSettingsRead)
        {
            normalGravityMultiplier = playerControllerManager.gravityMultiplier;
            createdSettingsRead = true;
        }
    }

    protected override void OnFirstFrame()
    {
        readCreationSettings();
        // Must come before applyStartGravity: setNormal compares against regularGravity, and a
        // direction without length has to be replaced by then.
        checkSettings();

        // Keeps physics contacts from spinning the body, so its orientation changes only when code
        // sets the rotation. The assignment replaces any constraints set earlier.
        if (mainRigidbody != null) mainRigidbody.Constraints = RigidbodyConstraints.FreezeRotation;
        originalPowerColor = powerColor;

        // Creates the pivot under the character at runtime, which means the entity must already
        // belong to a scene.
        Entity pivot = Entity.Scene!.CreateEntity(externalGravityCenterName);
        externalGravityCenter = pivot.Transform;
        pivot.Transform.SetParent(Transform, false);

        if (startWithNewGravity) applyStartGravity();
        // Covers the case where no start gravity was applied, so both normals begin equal on
        // either path.
        currentRotatingNormal = currentNormal;

        if (arrow != null)
        {
            arrowLocated = true;
            // With the check on, the arrow starts hidden and is recorded as inactive. With it off,
            // the arrow entity is left as it is and recorded as active.
            if (checkGravityArrowStateActive)
            {
                if (arrow.ActiveSelf) arrow.SetActive(false);
                gravityArrowCurrentlyActive = false;
            }
            else gravityArrowCurrentlyActive = true;
        }
        cursorLocated = cursor != null;
    }

    /// <summary>
    /// Picks the starting normal from one of two sources: the character's own placement, or the
    /// configured newGravityToStart. The first takes priority when usePlayerRotation is set.
    /// </summary>
    void applyStartGravity()
    {
        if (usePlayerRotation)
        {
            Vector3 normal = Transform.Up;
            // Looks straight down from the character's own feet direction, not the world's, so a
            // character placed on a wall finds that wall. Without a hit, its own up stays the
            // candidate.
            if (adjustRotationToSurfaceFound &&
                Physics.Raycast(Transform.Position, -Transform.Up, out RaycastHit hit, Physics.Infinity, layer, QueryTriggerInteraction.Ignore))
                normal = hit.Normal;
            if (!surfaceAlignment.sameNormal(Transform.Up, currentNormal)) setNormal(normal);
            return;
        }
        // Tested here as well as in setNormal because the outcome differs: setNormal would refuse
        // the vector and leave the gravity unchanged, whereas a start needs a definite direction
        // and falls back to regularGravity.
        if (!surfaceAlignment.tryNormalize(newGravityToStart, out _))
        {
            Log.Warning("WARNING: " + Entity.Name + ": gravitySystem.newGravityToStart " + newGravityToStart
                + " has no direction for startWithNewGravity; the character starts on regular gravity.");
            setNormal(regularGravity);
            return;
        }
        setNormal(newGravityToStart);
    }

    /// <summary>
    /// Writes usable values back into the fields, so later code can rely on them without testing
    /// again. For example, a regularGravity of (0, 2, 0) becomes (0, 1, 0).
    /// </summary>
    void checkSettings()
    {
        if (!surfaceAlignment.tryNormalize(regularGravity, out Vector3 regular))
        {
            Log.Warning("WARNING: " + Entity.Name + ": gravitySystem.regularGravity " + regularGravity + " has no direction; (0, 1, 0) is used.");
            regular = Vector3.UnitY;
        }
        regularGravity = regular;
        // The negated comparison also catches NaN, which a plain "<= 0" test would let through.
        if (!(rotateToSurfaceSpeed > 0f))
        {
            Log.Warning("WARNING: " + Entity.Name + ": gravitySystem.rotateToSurfaceSpeed " + rotateToSurfaceSpeed
                + " is not above 0; turns to a surface take the " + maxRotationTime + " s limit.");
            rotateToSurfaceSpeed = 1f / maxRotationTime;
        }
        if (!(rotateToRegularGravitySpeed > 0f))
        {
            Log.Warning("WARNING: " + Entity.Name + ": gravitySystem.rotateToRegularGravitySpeed " + rotateToRegularGravitySpeed
                + " is not above 0; turns back to regular gravity take the " + maxRotationTime + " s limit.");
            rotateToRegularGravitySpeed = 1f / maxRotationTime;
        }
    }

    /// <summary>
    /// The order matters: the power steps and surface following run first, then an external
    /// transform or zero gravity may replace the normal they chose, then the velocity brakes apply,
    /// and the turns advance at the end.
    /// </summary>
    protected override void OnFrame()
    {
        currentPosition = Transform.Position;
        updateArrow();

        // Handled on the first frame update, and the flag is set whether or not the mode starts,
        // so switching startWithZeroGravityMode on later has no effect here.
        if (!startWithZeroGravityModeChecked)
        {
            if (startWithZeroGravityMode) startZeroGravityModeOnFirstFrame();
            startWithZeroGravityModeChecked = true;
        }

        if (lifting) updateLiftStep();
        if (searchingSurface) updateSearchSurfaceStep();
        checkHighFallSpeed();
        // Both flags are read again after their steps have run, so a search that ends in this
        // frame can hand over to surface following without waiting for the next one.
        if (!lifting && !searchingSurface) updateSurfaceFollowing();

        // Placed after surface following so that the external transform's up wins. It is read anew
        // each frame, which lets the normal track a transform that keeps turning.
        if (updateCurrentNormalByExternalTransformActive && currentUpdateCurrentNormalByExternalTransform != null)
            setNormalValues(currentUpdateCurrentNormalByExternalTransform.Up);

        // Cleared on every frame while the flag is set, since landing or setNormal can switch
        // gravityPowerActive back on in between.
        if (ignoreRecalculateSurface)
        {
            gravityPowerActive = false;
            recalculatingSurface = false;
        }

        // Here the direction of control reverses: the character's rotation decides the normal.
        // Frames in the middle of a turn are left out, so half-turned orientations are not
        // recorded as the normal.
        if (zeroGravityModeOn && !onGround && !rotating) setNormalValues(Transform.Up);

        updateCursor();

        // The body is looked at only when one of the two brakes is on: a walker's frame leaves it alone.
        if ((choosingDirection || rotating) && mainRigidbody != null)
        {
            Rigidbody body = mainRigidbody;
            // Removes a fraction of the speed per frame. At 0.02 s the factor is 2 * 0.02 = 0.04,
            // so 10 becomes 9.6. The clamp stops a very long frame from overshooting zero and
            // reversing the motion.
            if (choosingDirection) body.Velocity = Vec3.Lerp(body.Velocity, Vector3.Zero, MathUtil.Clamp01(choosingDirectionBrake * Time.DeltaTime));
            // Holds the body still during a turn unless the controller reports running; a missing
            // controller counts as not running.
            if (rotating && (playerControllerManager == null || !playerControllerManager.running)) body.Velocity = Vector3.Zero;
        }

        updateSurfaceBelowAndMovingPlatform();
        // Last, where the routine it replaced stepped: after the frame's own work.
        updateSurfaceTurn();
        updateModelPivotTurn();
    }

    protected override void OnPhysicsStep() => updatePowerPhysicsStep();

    // A turn cut short by switching the component off would leave the character on the loose pivot.
    protected override void OnDisable()
    {
        // The alive test skips the cleanup when the transform has already been destroyed, for
        // there is nothing left to restore.
        if (rotating && IsAlive(Transform)) stopRotateToSurfaceCoroutine();
    }

    // --- the base-class queries ---

    public override void onGroundOrOnAir(bool state)
    {
        // Recorded for both states, and the camera is told of both. Everything after the early
        // return belongs to landing only.
        onGround = state;
        if (playerCameraManager != null) playerCameraManager.onGroundOrOnAir(state);
        if (!state) return;

        if (cameraShakeActive) stopCameraShake();
        if (playerCameraManager != null) playerCameraManager.changeCameraFov(false);
        turning = false;
        // Needs a surface worth following, either circumnavigable or a moving parent, and also a
        // mode that permits following. Standing on a moving parent with the power,
        // circumnavigation and zero gravity all off gives false.
        recalculatingSurface = (circumnavigableSurfaceFound || playerIsChildOfParentActive) &&
            (gravityPowerActive || circumnavigateCurrentSurfaceActive || (zeroGravityModeOn && checkCircumnavigateSurfaceOnZeroGravity));
        if (playerControllerManager != null) playerControllerManager.gravityMultiplier = normalGravityMultiplier;
        checkRotateCharacter(Vector3.Zero);
        accelerating = false;
        // Landing on any direction other than the regular one counts as using the power. Landing
        // on regular gravity does not clear the flag here.
        if (!isUsingRegularGravity()) gravityPowerActive = true;
    }

    /// <summary>
    /// Replays the ground or air transition from the controller's present state, including all the
    /// landing work when it is grounded. Does nothing without a controller.
    /// </summary>
    public void checkOnGroundOrAirState()
    {
        if (playerControllerManager != null) onGroundOrOnAir(playerControllerManager.playerOnGround);
    }

    public override bool isSearchingSurface() => searchingSurface;

    public override Vector3 getCurrentNormal() => currentNormal;

    public override Transform? getGravityCenter() => gravityCenter;

    /// <summary>
    /// Reports powerActivated, a different flag from the searchingSurface that isSearchingSurface
    /// returns, so the two answers may differ.
    /// </summary>
    public override bool isPlayerSearchingGravitySurface() => powerActivated;

    // --- the normal ---

    /// <summary>Applies a normal at once: the character and its camera rig turned to it, the controller told.</summary>
    public void setNormal(Vector3 normal)
    {
        // On success the vector comes back at unit length through the ref parameter, and the rest
        // of the method uses that. On refusal nothing has been touched yet.
        if (!acceptNormal(ref normal, nameof(setNormal))) return;

        // Both rotations are worked out before either is written. If the rig hangs under the
        // character, turning the character first would already have moved the rig, and it would be
        // aligned from the wrong start.
        Quaternion characterRotation = surfaceAlignment.alignKeepingRightAxis(Transform.Rotation, normal);
        Quaternion rigRotation = playerCameraTransform != null ? surfaceAlignment.alignKeepingRightAxis(playerCameraTransform.Rotation, normal) : Quaternion.Identity;
        Transform.Rotation = characterRotation;
        if (playerCameraTransform != null) playerCameraTransform.Rotation = rigRotation;

        currentNormal = normal;
        if (playerControllerManager != null) playerControllerManager.currentNormal = normal;

        // Reads currentNormal, so it has to follow the assignment above. Returning to regular
        // gravity resets the colour but leaves gravityPowerActive as it was.
        if (!isUsingRegularGravity())
        {
            gravityPowerActive = true;
            changeColor(true);
        }
        else changeColor(false);

        // Forgets the zone that last claimed the character. A zone that calls setNormal must
        // therefore register through setCurrentSetGravityManager afterwards, or its record is
        // wiped.
        currentSetGravityManager = null;
        currentRotatingNormal = normal;
    }

    /// <summary>
    /// Changes the stored normal alone: no turn, no colour, and neither the controller's copy nor
    /// currentRotatingNormal follows. Use setNormal when the character should actually reorient.
    /// </summary>
    public void setCurrentNormal(Vector3 newValue)
    {
        if (acceptNormal(ref newValue, nameof(setCurrentNormal))) currentNormal = newValue;
    }

    public Vector3 getCurrentRotatingNormal() => currentRotatingNormal;

    public void updateCurrentRotatingNormal(Vector3 newNormal)
    {
        if (acceptNormal(ref newNormal, nameof(updateCurrentRotatingNormal))) currentRotatingNormal = newNormal;
    }

    public bool isUsingRegularGravity() => surfaceAlignment.sameNormal(currentNormal, regularGravity);

    public Vector3 getRegularGravity() => regularGravity;

    // A zero or broken normal would turn the character, its rig and its body to NaN: refused, the rest made unit length.
    bool acceptNormal(ref Vector3 normal, string operation)
    {
        // A vector such as (0, 3, 0) is accepted and becomes (0, 1, 0). A zero vector is logged
        // with the calling operation's name and left unmodified.
        if (surfaceAlignment.tryNormalize(normal, out Vector3 unit))
        {
            normal = unit;
            return true;
        }
        Log.Warning("WARNING: " + Entity.Name + ": gravitySystem." + operation + " was given the normal " + normal
            + ", which has no direction; the gravity stays " + currentNormal + ".");
        return false;
    }

    // The normal, the controller's copy and the rotating normal at once, without turning anything.
    void setNormalValues(Vector3 normal)
    {
        // Returns silently, unlike acceptNormal, because OnFrame can call this on every frame and
        // a warning would flood the log.
        if (!surfaceAlignment.tryNormalize(normal, out Vector3 unit)) return;
        currentNormal = unit;
        currentRotatingNormal = unit;
        if (playerControllerManager != null) playerControllerManager.currentNormal = unit;
    }

    // --- small operations ---

    public void death(bool state)
    {
        // Reviving only clears the flag. The gravity power and turning state are reset on dying,
        // not on coming back.
        dead = state;
        if (!state) return;
        stopGravityPowerOnDeath();
        hovering = false;
        turning = false;
        checkRotateCharacter(Vector3.Zero);
    }


    /// <summary>
    /// With state true, OnFrame copies the transform's up into the normal until this is called
    /// again with false. On release the last argument has no lasting effect, since
    /// ignoreRecalculateSurface ends up false.
    /// </summary>
    public void setUpdateCurrentNormalByExternalTransformState(bool state, Transform? newTransform, bool ignoreRecalculateSurfaceValue)
    {
        ignoreRecalculateSurface = ignoreRecalculateSurfaceValue;
        currentUpdateCurrentNormalByExternalTransform = newTransform;
        updateCurrentNormalByExternalTransformActive = state;
        if (state) return;

        // Chooses what remains after release. A transform tilted by 0.5 gives regularGravity
        // exactly, which avoids being left slightly off it; one tilted by 90 keeps its own up. A
        // null transform gives regularGravity.
        Vector3 normal = regularGravity;
        if (newTransform != null && surfaceAlignment.angle(newTransform.Up, regularGravity) >= externalNormalRegularAngle) normal = newTransform.Up;
        setNormalValues(normal);
        ignoreRecalculateSurface = false;
    }

    /// <summary>
    /// While true, OnFrame keeps gravityPowerActive and recalculatingSurface switched off.
    /// </summary>
    public void setIgnoreRecalculateSurfaceState(bool state) => ignoreRecalculateSurface = state;

    // --- the zone and room records ---

    public void setCurrentSetGravityManager(setGravity? manager) => currentSetGravityManager = manager;

    public setGravity? getCurrentSetGravityManager() => currentSetGravityManager;

    /// <summary>
    /// Null means the character has left. Going through this method keeps the reference and
    /// playerInsideGravityRoom in agreement.
    /// </summary>
    public void setCurrentZeroGravityRoom(zeroGravityRoomSystem? room)
    {
        currentZeroGravityRoom = room;
        playerInsideGravityRoom = room != null;
    }

    public zeroGravityRoomSystem? getCurrentZeroGravityRoom() => currentZeroGravityRoom;

    public bool isPlayerInsiderGravityRoom() => playerInsideGravityRoom;

    /// <summary>Hands an object (a ragdoll part of this character) to the room the character is in, if any.</summary>
    public void addObjectToCurrentZeroGravityRoomSystem(Entity? objectToAdd)
    {
        // Tests for a living room and not merely a non-null one, because the reference can outlast
        // a destroyed room.
        if (EngineObject.IsAlive(currentZeroGravityRoom) && objectToAdd != null) currentZeroGravityRoom.addObjectToRoom(objectToAdd);
    }

    public Transform? getCurrentSurfaceBelowPlayer() => currentSurfaceBelowPlayer;

    public bool isCurcumnavigating() => circumnavigableSurfaceFound;

    /// <summary>
    /// Taking control means the character is no longer driven by AI, so the flag is the inverse of
    /// the override; overrideTurretControlState follows the same rule, while setUsedByAIState takes
    /// the value directly.
    /// </summary>
    public void startOverride() => usedByAI = false;

    public void stopOverride() => usedByAI = true;

    public void overrideTurretControlState(bool state) => usedByAI = !state;

    public void setUsedByAIState(bool state) => usedByAI = state;

    /// <summary>
    /// Only records the view. changeCameraView does the same and updates the arrow as well.
    /// </summary>
    public void setFirstPersonView(bool state) => firstPersonView = state;

    /// <summary>The camera's view changed: the arrow shows only in third person.</summary>
    public void changeCameraView(bool state)
    {
        firstPersonView = state;
        setGravityArrowState(!state);
    }

    /// <summary>
    /// Empty, so calling it changes nothing.
    /// </summary>
    public void updateComponent() { }

    /// <summary>
    /// Clears the flag along with the shake, so the next landing does not stop it a second time.
    /// </summary>
    void stopCameraShake()
    {
        cameraShakeActive = false;
        if (playerCameraManager != null) playerCameraManager.stopShakeCamera();
    }
}
