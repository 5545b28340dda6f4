/*
 * Moves a character to a point, either in one step or through a coroutine that carries it over
 * several frames while its controls are suspended. teleportPlayer checks its arguments, replaces a
 * running travel and starts teleportRoutine; outside callers and the ability's own release both go
 * through it. The ability path runs from holdTeleport to updateAbilityState, which turns a long
 * enough hold into a valid aim and refreshes it with computeAim, and then to releaseTeleport.
 * teleportCoroutine tells that a travel holds the controls, and teleportInProcess that an end
 * state is still owed, so code that cuts a travel short calls stopTeleporting first and
 * setTeleportEndState after it.
 */
using System.Collections;
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Movement;
using Orvane.Powers;

namespace Orvane.Abilities;

/// <summary>
/// The character's teleport: moves it to a position (at once, or travelling at a speed with its controls
/// suspended), stopping short by a distance offset, on the ground found under the target when asked, with the
/// camera's field of view changed on the way. A thrown weapon pulls its thrower to itself through it.
/// As an ability, a held press aims it and the release moves the character to the point aimed.
/// </summary>
public class playerTeleportSystem : abilityInfo
{
    public bool teleportingEnabled;
    /// <summary>
    /// All bits set, so every layer counts. The mask serves the aim ray and, passed on by the
    /// release, the wall check during the travel.
    /// </summary>
    public int teleportLayerMask = ~0;
    public float maxDistanceToTeleport = 100f;
    /// <summary>
    /// When the aim ray meets nothing, true lets the release go to a point in the air and false
    /// makes it a plain cancel.
    /// </summary>
    public bool useTeleportIfSurfaceNotFound = true;
    public float maxDistanceToTeleportAir = 10f;
    /// <summary>
    /// Seconds of holding before the aim becomes valid. A hook target or a teleport already in
    /// process skips the wait.
    /// </summary>
    public float holdButtonTimeToActivateTeleport = 0.4f;
    public bool stopTeleportIfMoving;
    public bool addForceIfTeleportStops;
    public float forceIfTeleportStops;
    public bool canTeleportOnZeroGravity;
    public bool teleportInstantlyToPosition;
    public bool useCapsuleCastToCheckTargetReached = true;
    public float capsuleCastRadius = 0.5f;
    /// <summary>
    /// Reach of the wall check ahead of the character; zero or less switches the check off with one
    /// warning.
    /// </summary>
    public float maxCapsuleCastDistance = 1.3f;
    public bool useSmoothCameraFollowStateOnTeleport = true;
    public float smoothCameraFollowDuration = 3f;
    public float teleportSpeed = 10f;
    public bool useBulletTimeOnTeleport;
    public float bulletTimeScaleOnTeleport = 0.5f;
    public bool useTeleportMark;
    public float cameraFovOnTeleport;
    public float cameraFovOnTeleportSpeed;
    public bool useActionSystemOnTeleport = true;
    public string actionNameUsedOnTeleport = "Teleport Pose";
    public bool useEventsOnStartTeleport;
    public bool useEventsOnEndTeleport;
    public Entity? teleportMark;
    public Transform? playerControllerTransform;
    public Transform? mainCameraTransform;
    public timeBullet? mainTimeBullet;

    /// <summary>
    /// True while the aim is valid. updateAbilityState sets it, and a release without it only
    /// resets the search flags.
    /// </summary>
    [NotStored] public bool teleportCanBeExecuted;
    [NotStored] public bool searchingForTeleport;
    [NotStored] public bool teleportSurfaceFound;
    [NotStored] public bool teleportActivateByHookTarget;
    [NotStored] public float lastTimeTeleportButtonPressed;
    /// <summary>
    /// The aimed point, already lifted off the surface. It also gives the direction of the push
    /// when movement stops a travel.
    /// </summary>
    [NotStored] public Vector3 currentTeleportPosition;
    [NotStored] public Vector3 currentTeleportPositionNormal = Vector3.UnitY;
    /// <summary>
    /// Remembers that the travel asked for the action, so the end state stops only what the start
    /// began.
    /// </summary>
    [NotStored] public bool currentUseActionSystemOnTeleportValue;
    RaycastHit hit;
    bool warnedCapsuleDistance;

    /// <summary>The stop distance when no offset is given.</summary>
    public const float minStopDistance = 0.01f;

    /// <summary>
    /// The field of view changes only when both this field and the caller's changeFov are true.
    /// </summary>
    public bool changeCameraFovOnTeleport;
    public bool rotateTowardTeleportPosition;
    public float teleportRotationSpeed = 5f;
    /// <summary>
    /// Degrees. While travelling, a heading error at or below this is left alone, so small
    /// differences cause no turning.
    /// </summary>
    public float minAngleToRotateTowardTeleportDirection = 15f;
    public EventList eventsOnStartTeleport = new();
    public EventList eventsOnEndTeleport = new();
    public gravitySystem? mainGravitySystem;
    public playerController? mainPlayerController;
    public playerCamera? mainPlayerCamera;

    /// <summary>Hook points in reach may set a fixed teleport target.</summary>
    public bool useFixedTeleportHookPointsEnabled = true;
    /// <summary>
    /// While set, it replaces the camera as the aim, makes a press valid without the hold time and
    /// lets the press through while the character moves.
    /// </summary>
    [NotStored] public Transform? currentTeleportHookTarget;

    /// <summary>
    /// Stays true after the coroutine is stopped, until setTeleportEndState has run; the two are
    /// separate so that a new aim can halt the travel first.
    /// </summary>
    [NotStored] public bool teleportInProcess;
    [NotStored] public Transform? currentCharacter;
    [NotStored] public Vector3 currentTarget;
    [NotStored] public float currentSpeed;
    [NotStored] public bool fovChangedOnTeleport;

    /// <summary>
    /// Not null exactly while a travel has the controls; stopTeleporting relies on this to know
    /// whether there is anything to give back.
    /// </summary>
    Routine? teleportCoroutine;

    /// <summary>The hook point in reach (or none when it leaves), kept only while fixed hook points are allowed.</summary>
    public void setTeleportHookTarget(Transform? newTarget)
    {
        if (useFixedTeleportHookPointsEnabled) currentTeleportHookTarget = newTarget;
    }

    /// <summary>
    /// Stops a running travel before looking at the arguments, so a call with a null character or
    /// an unusable position still ends the earlier travel and starts none.
    /// </summary>
    public void teleportPlayer(Transform? objectToMove, Vector3 teleportPosition, bool checkPositionAngle, bool changeFov, float newFovValue, float fovChangeSpeed,
        float teleportSpeed, bool rotatePlayerTowardPosition, bool teleportInstantlyToPosition, bool useActionSystemOnTeleport, bool useSmoothCameraFollowState,
        float smoothCameraFollowDuration, float teleportDistanceOffset, int layermaskToDetect, bool checkPlayerHeightToTeleportPosition)
    {
        stopTeleporting();
        if (objectToMove == null) return;
        // One test covers all three components: a NaN or an infinity in any of them leaves the sum
        // NaN or infinite.
        if (!float.IsFinite(teleportPosition.X + teleportPosition.Y + teleportPosition.Z))
        {
            Log.Warning("playerTeleportSystem on '" + Entity.Name + "': teleport position " + teleportPosition + " is not a number; no teleport");
            return;
        }
        float speed = teleportSpeed;
        if (!teleportInstantlyToPosition && (!float.IsFinite(speed) || speed <= 0f))
        {
            // Travelling at no speed would never arrive: go at once instead.
            Log.WarningOnce("playerTeleportSystem.teleportSpeed." + Entity.Name, "playerTeleportSystem on '" + Entity.Name + "': teleportSpeed = " + teleportSpeed + " is not usable; teleporting at once");
            teleportInstantlyToPosition = true;
        }
        // Zero, negative and non-finite offsets become 0.01. The travel ends on a strict "closer
        // than", which a stop distance of zero could not meet even on the target itself.
        float stopDistance = float.IsFinite(teleportDistanceOffset) && teleportDistanceOffset > 0f ? teleportDistanceOffset : minStopDistance;
        // The routine takes checkPositionAngle last, next to another bool, while this method takes
        // it third; swapping the two would still compile.
        teleportCoroutine = StartRoutine(teleportRoutine(objectToMove, teleportPosition, changeFov, newFovValue, fovChangeSpeed, speed, rotatePlayerTowardPosition,
            teleportInstantlyToPosition, useActionSystemOnTeleport, useSmoothCameraFollowState, smoothCameraFollowDuration, stopDistance, layermaskToDetect, checkPlayerHeightToTeleportPosition, checkPositionAngle));
    }

    /// <summary>
    /// Does its setup up to the first yield, moves the character step by step, then clears the
    /// coroutine, returns the controls and runs the end state, in that order.
    /// </summary>
    IEnumerator teleportRoutine(Transform character, Vector3 target, bool changeFov, float fov, float fovSpeed, float speed, bool rotate, bool instantly,
        bool useAction, bool smoothFollow, float smoothFollowDuration, float stopDistance, int layers, bool checkHeight, bool checkAngle)
    {
        teleportInProcess = true;
        currentCharacter = character;
        currentSpeed = speed;
        // Runs after teleportInProcess is set and before the controls are suspended, so a listener
        // already sees a teleport under way.
        if (useEventsOnStartTeleport) eventsOnStartTeleport.Invoke();
        currentUseActionSystemOnTeleportValue = useAction;
        if (useAction && actionNameUsedOnTeleport.Length > 0 && EngineObject.IsAlive(mainPlayerController)) mainPlayerController.activateCustomAction(actionNameUsedOnTeleport);
        if (smoothFollow && EngineObject.IsAlive(mainPlayerCamera)) mainPlayerCamera.activateUseSmoothCameraFollowStateDuration(smoothFollowDuration);
        setPlayerControlState(false);
        // Records whether the view really was changed, so the end state restores it only then.
        fovChangedOnTeleport = changeCameraFovOnTeleport && changeFov && EngineObject.IsAlive(mainPlayerCamera);
        if (fovChangedOnTeleport) mainPlayerCamera!.setMainCameraFov(fov, fovSpeed);
        // Up follows the gravity system's normal, so the ground is sought toward the character's
        // own feet even when it walks on a wall.
        Vector3 up = EngineObject.IsAlive(mainGravitySystem) ? mainGravitySystem.currentNormal : Vector3.UnitY;
        // The feet go on the ground under the target: a weapon stuck at chest height is stood beside, not floated at.
        // (Lowering the target by the whole height whenever ground lies within it would put the feet under the floor.)
        if (checkHeight)
        {
            // With no usable height, 1.8 + 0.2 gives 2.0. The ray starts 0.5 above the target and
            // is 2.5 long, so it finds ground down to 2.0 below the target.
            float height = EngineObject.IsAlive(mainPlayerController) ? mainPlayerController.getCharacterHeight() : 0f;
            height = (height > 0f ? height : 1.8f) + 0.2f;
            // Starting above the target lets a target lying on the surface still find it. A hit on
            // the character's own hierarchy does not count as ground.
            if (Physics.Raycast(target + up * 0.5f, -up, out RaycastHit ground, height + 0.5f, layers, QueryTriggerInteraction.Ignore) && !isOwn(ground.Entity))
                target = ground.Point;
        }
        // A ceiling: hang below it, not inside it.
        if (checkAngle && angleBetween(character.Up, currentTeleportPositionNormal) > 150f) target += 2f * currentTeleportPositionNormal;
        Vector3 start = character.Position;
        Vector3 toTarget = target - start;
        float distance = toTarget.Length();
        // Taken after the target was corrected and then kept for the whole travel. It is zero when
        // the character already stands on the target, which avoids a division by zero.
        Vector3 direction = distance > 1e-5f ? toTarget / distance : Vector3.Zero;
        currentTarget = target;
        // Turning is done only in the 3D world; without a controller that is assumed.
        bool moving3d = !EngineObject.IsAlive(mainPlayerController) || mainPlayerController.isPlayerMovingOn3dWorld();
        if (instantly)
        {
            // Steps back from the target along the approach. The minimum keeps an offset longer
            // than the way from pushing the character backwards: with distance 1 and offset 3 it
            // stays where it was.
            Vector3 placed = target - direction * MathF.Min(stopDistance, distance);
            character.Position = placed;
            currentTarget = placed;
            if (rotate && moving3d) turnToward(character, direction, 1f, 0f);
            // Waiting a step means teleportCoroutine is cleared after teleportPlayer has assigned
            // it, even if the routine's first part runs inside StartRoutine.
            yield return null;
            teleportCoroutine = null;
            setPlayerControlState(true);
            setTeleportEndState();
            yield break;
        }
        // A distance of 20 at speed 10 plans 2 seconds. closeSince stays at -1 until the character
        // first comes within 1 unit.
        float travelTime = distance / speed, t = 0f, elapsed = 0f, closeSince = -1f;
        while (true)
        {
            yield return null;
            float dt = Time.DeltaTime;
            // A travel of no length goes straight to a share of 1 and so arrives on its first
            // step.
            t += travelTime > 0f ? dt / travelTime : 1f;
            elapsed += dt;
            Vector3 at = character.Position;
            // Interpolates from the present position, not from the start, so t is a share of what
            // remains. With steps of t = 0.1 and 0.2 a remaining 100 becomes 90 and then 72; at t
            // = 1 the character lands on the target.
            character.Position = Vector3.Lerp(at, target, Math.Clamp(t, 0f, 1f));
            // Turns by a share of the remaining angle: at rotation speed 5 and a step of 0.02 s
            // that is 0.05 of it.
            if (rotate && moving3d) turnToward(character, target - character.Position, 0.5f * teleportRotationSpeed * dt, minAngleToRotateTowardTeleportDirection);
            float d = Vector3.Distance(character.Position, target);
            if (d < 1f && closeSince < 0f) closeSince = elapsed;
            // Three ways to finish: near enough, half a second past the planned time, or half a
            // second after first coming within 1 unit. The time limits end a travel that something
            // else keeps off its target.
            if (d < stopDistance || elapsed > travelTime + 0.5f || (closeSince >= 0f && elapsed > closeSince + 0.5f)) break;
            // Stuck against a wall: an obstacle just ahead ends the travel.
            if (useCapsuleCastToCheckTargetReached && elapsed > 0.7f && maxCapsuleCastDistance <= 0f && !warnedCapsuleDistance)
            {
                warnedCapsuleDistance = true;
                Log.Warning("playerTeleportSystem on '" + Entity.Name + "': maxCapsuleCastDistance = " + maxCapsuleCastDistance + "; the wall check is skipped");
            }
            // The check waits 0.7 s, so a travel planned for 0.5 s lands before it is ever made.
            // Without a direction there is nothing to cast along.
            if (useCapsuleCastToCheckTargetReached && elapsed > 0.7f && maxCapsuleCastDistance > 0f && direction != Vector3.Zero)
            {
                Vector3 p = character.Position;
                // The capsule's axis runs from the character's position to 2 units along its up.
                if (Physics.CapsuleCast(p, p + 2f * character.Up, capsuleCastRadius, direction, out RaycastHit wall, maxCapsuleCastDistance, layers, QueryTriggerInteraction.Ignore)
                    && !isOwn(wall.Entity)) break;
            }
        }
        yield return null;
        // Cleared before the end events, so a listener that starts another teleport finds no
        // travel to stop and its new coroutine is not wiped afterwards.
        teleportCoroutine = null;
        setPlayerControlState(true);
        setTeleportEndState();
    }

    /// <summary>
    /// Angle in degrees, 0 when either vector has almost no length. The clamp keeps a rounded
    /// cosine such as 1.0000001 from turning into NaN.
    /// </summary>
    static float angleBetween(Vector3 a, Vector3 b)
    {
        float la = a.Length() * b.Length();
        return la < 1e-8f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / la, -1f, 1f)) * (180f / MathF.PI);
    }

    bool isOwn(Entity? hit) => hit != null && currentCharacter != null && hit.Transform.IsChildOf(currentCharacter);

    // Turns about the character's up axis toward the direction on its horizontal plane: by that share of the angle, above the least angle.
    static void turnToward(Transform character, Vector3 direction, float share, float minAngle)
    {
        // Removing the part along up leaves the heading. A direction almost straight up or down
        // has none, so the character keeps its facing.
        Vector3 up = character.Up;
        Vector3 flat = direction - up * Vector3.Dot(direction, up);
        if (flat.LengthSquared() < 1e-6f) return;
        flat = Vector3.Normalize(flat);
        Vector3 forward = character.Forward;
        // Signed angle about up, so the turn takes the shorter side. With 90 degrees to go, a
        // share of 0.05 turns 4.5.
        float angle = MathF.Atan2(Vector3.Dot(Vector3.Cross(forward, flat), up), Vector3.Dot(forward, flat)) * (180f / MathF.PI);
        if (MathF.Abs(angle) <= minAngle) return;
        // The cap at 1 keeps a long frame from turning past the direction. The new turn stands on
        // the left because up is a world-space axis.
        character.Rotation = Quaternion.CreateFromAxisAngle(up, angle * MathF.Min(share, 1f) * (MathF.PI / 180f)) * character.Rotation;
    }

    /// <summary>Suspends (false) or gives back (true) the character's own control: script, gravity, ground check, other abilities.</summary>
    public void setPlayerControlState(bool state)
    {
        // With a living gravity system, script and gravity are left to its own
        // setPlayerControlState; without one the controller is switched directly below. The
        // ability and ground-check flags are set here either way.
        bool gravity = EngineObject.IsAlive(mainGravitySystem);
        if (gravity) mainGravitySystem!.setPlayerControlState(state);
        if (!EngineObject.IsAlive(mainPlayerController)) return;
        playerController controller = mainPlayerController!;
        if (!gravity)
        {
            controller.changeScriptState(state);
            controller.setGravityForcePuase(!state);
            // Zeroed on suspending and on giving back, so no speed is carried into the travel or
            // out of it.
            if (controller.mainRigidbody != null) controller.mainRigidbody.Velocity = Vector3.Zero;
            controller.setPhysicMaterialAssigmentPausedState(!state);
            if (!state) controller.setZeroFrictionMaterial();
        }
        // Hanging or travelling is neither standing nor free to start another ability.
        controller.setUsingAbilityActiveState(!state);
        controller.setCheckOnGroungPausedState(!state);
        // Only suspending marks the character as off the ground; giving back merely lets the
        // ground check run again.
        if (state) return;
        controller.setPlayerOnGroundState(false);
        controller.setLastTimeFalling();
    }

    /// <summary>Ends a teleport in process: the field of view back, the end events.</summary>
    public void setTeleportEndState()
    {
        // Makes the end run once per teleport; further calls do nothing.
        if (!teleportInProcess) return;
        // Cleared before the end events, so a teleport started by a listener does not have its own
        // flag taken away.
        teleportInProcess = false;
        if (fovChangedOnTeleport && EngineObject.IsAlive(mainPlayerCamera)) mainPlayerCamera.setOriginalCameraFov();
        fovChangedOnTeleport = false;
        if (currentUseActionSystemOnTeleportValue && actionNameUsedOnTeleport.Length > 0 && EngineObject.IsAlive(mainPlayerController))
            mainPlayerController.stopCustomAction(actionNameUsedOnTeleport);
        currentUseActionSystemOnTeleportValue = false;
        if (useEventsOnEndTeleport) eventsOnEndTeleport.Invoke();
    }

    /// <summary>
    /// Stops the running teleport without its end state (a new one runs its own start) and gives the character its
    /// controls back. Only a teleport that ran took them: with none running the character is left alone.
    /// </summary>
    public void stopTeleporting()
    {
        if (teleportCoroutine == null) return;
        StopRoutine(teleportCoroutine);
        teleportCoroutine = null;
        setPlayerControlState(true);
    }

    /// <summary>Ends a running teleport where the character is, giving its controls back.</summary>
    public void resumeIfTeleportActive()
    {
        if (!teleportInProcess) return;
        // The controls come back before the end events fire, as they do when a travel ends by
        // itself.
        stopTeleporting();
        setTeleportEndState();
    }

    public bool isTeleportInProcess() => teleportInProcess;
    public bool isSearchingForTeleport() => searchingForTeleport;
    public bool getTeleportCanBeExecutedState() => teleportCanBeExecuted;
    /// <summary>
    /// Only changes the gate that press, release and update test; a travel under way goes on,
    /// whereas disableAbility stops it.
    /// </summary>
    public void setTeleportingEnabledState(bool state) => teleportingEnabled = state;

    // --- the ability's operations ---
    public override void useAbilityPressDown()
    {
        holdTeleport();
        checkUseEventOnUseAbility();
    }

    public override void useAbilityPressUp()
    {
        releaseTeleport();
        disableAbilityCurrentActiveFromPressState();
    }

    public override void deactivateAbility() => stopTeleportInProcess();

    public override void disableAbility()
    {
        stopTeleportInProcess();
        teleportingEnabled = false;
    }

    /// <summary>
    /// This and the helpers below give the permissive answer when their component is missing or
    /// destroyed: not busy, not moving, on the ground.
    /// </summary>
    bool busy() => EngineObject.IsAlive(mainPlayerAbilitiesSystem) && mainPlayerAbilitiesSystem.playerIsBusy();
    bool moving() => EngineObject.IsAlive(mainPlayerController) && mainPlayerController.isPlayerMoving(0f);
    bool searchingSurface() => EngineObject.IsAlive(mainGravitySystem) && mainGravitySystem.isSearchingSurface();
    bool zeroGravityRefused() => !canTeleportOnZeroGravity && EngineObject.IsAlive(mainPlayerController) && mainPlayerController.zeroGravityModeOn;
    bool onGround() => !EngineObject.IsAlive(mainPlayerController) || mainPlayerController.isPlayerOnGround();
    /// <summary>
    /// Falls back to this component's own transform when no character is assigned.
    /// </summary>
    Transform characterTransform() => playerControllerTransform != null ? playerControllerTransform : Transform;

    /// <summary>
    /// Begins the search and notes its time; nothing is aimed yet. Movement refuses the press
    /// unless a hook target is set.
    /// </summary>
    public void holdTeleport()
    {
        if (busy() || !teleportingEnabled || (moving() && currentTeleportHookTarget == null) || searchingSurface() || zeroGravityRefused()) return;
        searchingForTeleport = true;
        lastTimeTeleportButtonPressed = Time.TimeSinceStart;
    }

    /// <summary>
    /// Goes to the point computeAim stored last. After a press too short to make the aim valid, it
    /// only resets the search.
    /// </summary>
    public void releaseTeleport()
    {
        // A release while busy leaves the flags as they are; updateAbilityState cancels a search
        // when it finds the character busy.
        if (busy() || !teleportingEnabled) return;
        if (teleportCanBeExecuted)
        {
            if (teleportSurfaceFound || useTeleportIfSurfaceNotFound)
            {
                // Asks for the ceiling check but not the ground check, since the aimed point
                // already lies off its surface. The offset of 0 becomes minStopDistance.
                teleportPlayer(characterTransform(), currentTeleportPosition, true, true, cameraFovOnTeleport, cameraFovOnTeleportSpeed, teleportSpeed,
                    rotateTowardTeleportPosition, teleportInstantlyToPosition, useActionSystemOnTeleport, useSmoothCameraFollowStateOnTeleport,
                    smoothCameraFollowDuration, 0f, teleportLayerMask, false);
                if (EngineObject.IsAlive(mainPlayerController))
                {
                    mainPlayerController.setCheckOnGrundStatePausedFFOrZGState(true);
                    mainPlayerController.setPlayerOnGroundState(false);
                }
            }
            else
            {
                stopTeleporting();
                // The character hung while aiming: the release gives its controls back.
                setPlayerControlState(true);
            }
            if (useBulletTimeOnTeleport && EngineObject.IsAlive(mainTimeBullet)) mainTimeBullet.setBulletTimeState(false, 1f);
        }
        teleportCanBeExecuted = false;
        searchingForTeleport = false;
        teleportActivateByHookTarget = false;
        if (useTeleportMark) setMarkActive(false);
    }

    /// <summary>Cancels the search and any teleport: the aim invalid, bullet time off, the mark hidden, controls back.</summary>
    public void stopTeleportInProcess()
    {
        if (!searchingForTeleport && !teleportInProcess && !teleportCanBeExecuted) return;
        // The aim hangs the character without a teleport running; stopTeleporting gives back what a teleport took.
        bool hung = teleportCanBeExecuted && teleportCoroutine == null;
        // hung is read from this flag, so it has to be taken before the flag is cleared.
        teleportCanBeExecuted = false;
        if (useBulletTimeOnTeleport && EngineObject.IsAlive(mainTimeBullet)) mainTimeBullet.disableTimeBulletTotally();
        searchingForTeleport = false;
        teleportActivateByHookTarget = false;
        if (useTeleportMark) setMarkActive(false);
        stopTeleporting();
        // A cancelled aim or teleport never leaves the character without control.
        if (hung) setPlayerControlState(true);
        // Does nothing when only an aim was cancelled, because teleportInProcess is false then.
        setTeleportEndState();
    }

    /// <summary>
    /// Advances the ability: makes a held press valid, keeps the aim fresh, and cancels the aim or
    /// the travel when the character is busy or moves. None of it happens while the ability is off,
    /// a surface is being searched or zero gravity refuses it.
    /// </summary>
    public override void updateAbilityState()
    {
        if (!teleportingEnabled || searchingSurface() || zeroGravityRefused()) return;
        if (searchingForTeleport)
        {
            if (!teleportCanBeExecuted)
            {
                // Valid at once during a teleport or with a hook target, otherwise after the hold
                // time: a press at 10.0 with 0.4 becomes valid once the clock is past 10.4.
                bool valid;
                if (teleportInProcess) valid = true;
                else if (currentTeleportHookTarget != null) { valid = true; teleportActivateByHookTarget = true; }
                else valid = Time.TimeSinceStart > lastTimeTeleportButtonPressed + holdButtonTimeToActivateTeleport;
                if (valid)
                {
                    teleportCanBeExecuted = true;
                    if (useTeleportMark) setMarkActive(true);
                    // A character travelling or in the air is held in place to aim; one on the
                    // ground keeps its controls. stopTeleporting gives the controls back, so
                    // suspending them has to come after it.
                    if (teleportInProcess || !onGround())
                    {
                        stopTeleporting();
                        setPlayerControlState(false);
                    }
                    if (useBulletTimeOnTeleport && EngineObject.IsAlive(mainTimeBullet)) mainTimeBullet.setBulletTimeState(true, bulletTimeScaleOnTeleport);
                }
            }
            // Aimed whenever the aim is valid, mark or not: a release must never go to a stale point.
            if (teleportCanBeExecuted) computeAim();
            // An aim made valid by a hook target survives movement, but not a busy character.
            if (busy() || (stopTeleportIfMoving && moving() && !teleportActivateByHookTarget)) stopTeleportInProcess();
        }
        if (teleportInProcess && stopTeleportIfMoving && moving() && !teleportActivateByHookTarget)
        {
            stopTeleporting();
            setTeleportEndState();
            if (addForceIfTeleportStops && EngineObject.IsAlive(mainPlayerController))
            {
                // Measured from where the travel was broken off. The push has to follow the return
                // of the controls, which without a gravity system sets the body's velocity to
                // zero.
                Vector3 toTarget = currentTeleportPosition - characterTransform().Position;
                // On the target itself there is no direction, and normalizing a zero vector would
                // give NaN.
                if (toTarget.LengthSquared() > 1e-8f)
                {
                    // The controller scales the push by the character's mass itself.
                    mainPlayerController.addExternalForce(Vector3.Normalize(toTarget) * forceIfTeleportStops);
                }
            }
        }
    }

    /// <summary>
    /// Casts from the character toward the hook target, else along a free camera's view, else along
    /// the character's forward, and stores the point, its normal and whether a surface was found.
    /// </summary>
    void computeAim()
    {
        Transform character = characterTransform();
        // One unit up the character's axis, so the ray does not start at its feet.
        Vector3 raised = character.Position + character.Up;
        bool freeCamera = EngineObject.IsAlive(mainPlayerCamera) && mainPlayerCamera.isCameraTypeFree() && mainCameraTransform != null;
        Vector3 origin, direction;
        if (currentTeleportHookTarget != null)
        {
            origin = raised;
            Vector3 to = currentTeleportHookTarget.Position - raised;
            direction = to.LengthSquared() > 1e-8f ? Vector3.Normalize(to) : character.Forward;
        }
        else if (freeCamera) { origin = mainCameraTransform!.Position; direction = mainCameraTransform!.Forward; }
        else { origin = raised; direction = character.Forward; }
        Vector3 markPosition;
        // A hit on the character itself is treated as no surface and leads to the point in the
        // air.
        if (Physics.Raycast(origin, direction, out hit, maxDistanceToTeleport, teleportLayerMask, QueryTriggerInteraction.Ignore) && !isOwnCharacter(hit.Entity))
        {
            // The target stands further off the surface than the mark: over a floor at height 0
            // they lie at 0.4 and 0.1.
            currentTeleportPosition = hit.Point + 0.4f * hit.Normal;
            markPosition = hit.Point + 0.1f * hit.Normal;
            currentTeleportPositionNormal = hit.Normal;
            teleportSurfaceFound = true;
        }
        else
        {
            teleportSurfaceFound = false;
            Vector3 forward = freeCamera ? mainCameraTransform!.Forward : character.Forward;
            Vector3 from = freeCamera ? mainCameraTransform!.Position : character.Position;
            currentTeleportPosition = from + forward * maxDistanceToTeleportAir;
            markPosition = currentTeleportPosition;
            // An upward normal keeps the ceiling correction in teleportRoutine from shifting a
            // point in the air for an upright character.
            currentTeleportPositionNormal = Vector3.UnitY;
        }
        // The aim is complete by now, so the ability works without a mark.
        if (!useTeleportMark || teleportMark == null) return;
        if (teleportSurfaceFound || useTeleportIfSurfaceNotFound)
        {
            teleportMark.Transform.Position = markPosition;
            teleportMark.Transform.Rotation = lookAlong(currentTeleportPositionNormal);
            setMarkActive(true);
        }
        else setMarkActive(false);
    }

    /// <summary>
    /// Tests against characterTransform() and not currentCharacter, which is set only once a travel
    /// starts.
    /// </summary>
    bool isOwnCharacter(Entity? e) => e != null && e.Transform.IsChildOf(characterTransform());

    static Quaternion lookAlong(Vector3 forward)
    {
        Vector3 f = Vector3.Normalize(forward);
        // On a floor the normal is parallel to UnitY and the two would span no basis, so UnitZ
        // takes over above a dot product of 0.99.
        Vector3 up = MathF.Abs(Vector3.Dot(f, Vector3.UnitY)) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        // CreateWorld points the matrix's negative Z along the forward it is given, so passing -f
        // turns positive Z along f.
        return Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, -f, up));
    }

    void setMarkActive(bool state)
    {
        // computeAim calls this on each update, so SetActive is reached only when the state
        // changes.
        if (teleportMark != null && teleportMark.ActiveSelf != state) teleportMark.SetActive(state);
    }
}
