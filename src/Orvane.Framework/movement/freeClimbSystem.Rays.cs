/*
 * Carries out one physics step of climbing by rays, with the surface checks around it. The step
 * looks for the wall straight ahead, then round an outer corner, then close beside the body; the
 * hit it keeps last gives the place the body is drawn to. After moving, it casts again to turn the
 * body, and a timer ends the climb when no wall stays ahead. A corner once found is followed over
 * later steps, until the character faces it. checkTopBottomAndFrontSurfaces sets flags, some of
 * which the step reads, and checkCurrentSurfaceDetected may block the input or end the climb, so
 * climbActive is tested after it.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Movement;

// Climbing by rays cast from the character toward the surface: the body is drawn to a point a little off the hit,
// moved along the surface by the input and turned to its normal; more rays round corners and find ceilings and floors.
public partial class freeClimbSystem
{
    public int raycastLayermask;
    /// <summary>
    /// Other reaches are built on this one: it is doubled while a corner is followed and tripled
    /// for the outer-corner search.
    /// </summary>
    public float raycastDistance = 0.6f;
    public float verticalRaycastOffset = 1f;
    public float surfaceOffset = 0.05f;
    public float offsetToCheckIfStopClimbStateOnRaycast = 1f;
    public float maxRaycastDistanceToStopClimb = 0.75f;
    /// <summary>
    /// Seconds for which the stop ray may miss before the climb ends; one hit in between starts the
    /// count again.
    /// </summary>
    public float minTimeToStopClimbIfNotSurfaceFound = 0.3f;
    public bool checkSidesEnabled = true;
    public float raycastDistanceToCheckSides = 0.8f;
    public bool checkCloseSidesEnabled = true;
    public float raycastDistanceToCheckCloseSides = 0.7f;
    public bool checkSurfaceForLowerBodyEnabled = true;
    public bool useHangStateOnNoSurfaceOnLowerBody = true;
    public float lowerBodyRaycastOffset = 0.5f;
    public float upperBodyRaycastOffset = 1.5f;
    public bool checkSurfaceAbovePlayerEnabled = true;
    public float abovePlayerRaycastOffset = 0.5f;
    public bool checkSurfaceBelowPlayerEnabled = true;
    public float belowPlayerRaycastOffset = -0.2f;
    public bool useClimbZoneDetectionRaycast;
    public float upOffsetToDetectSurfaceOnMovementInput = 0.5f;
    public float downOffsetToDetectSurfaceOnMovementInput = 0.2f;
    public float rightOffsetToDetectSurfaceOnMovementInput = 0.2f;
    public float leftOffsetToDetectSurfaceOnMovementInput = 0.2f;
    public bool avoidMovementTowardNoClimbZones;
    public bool avoidMovementTowardSurfacesToIgnore;
    public bool stopClimbIfSurfaceToIgnoreDetected;

    [NotStored] public float surfaceAngle;
    [NotStored] public bool surfaceFoundOnRegularRaycast;
    [NotStored] public bool surfaceFoundOnSide;
    [NotStored] public bool surfaceFoundOnCloseSide;
    /// <summary>
    /// A world point in spite of its name: the place where the side ray hit. towardSide turns it
    /// into a direction.
    /// </summary>
    [NotStored] public Vector3 lastSideDirection;
    [NotStored] public Vector3 lastSideNormal;
    [NotStored] public bool upperBodySurfaceDetected;
    [NotStored] public bool lowerBodySurfaceDetected;
    [NotStored] public bool surfaceDetectedAbovePlayer;
    [NotStored] public bool surfafeDetectedBelowPlayer;
    [NotStored] public bool surfaceDetectedOnMovementInputRaycast;
    [NotStored] public RaycastHit currentSurfaceHit;
    [NotStored] public Entity? currentSurfaceDetected;
    /// <summary>
    /// Remembered so that a surface is judged when the entity changes, and not again in each step
    /// on the same one.
    /// </summary>
    [NotStored] public Entity? previousSurfaceDetected;
    [NotStored] public RaycastHit hit;
    [NotStored] public Vector3 playerTransformUp = Vector3.UnitY;
    [NotStored] public Vector3 playerTransformForward = Vector3.UnitZ;
    /// <summary>
    /// Zero means that no time is running; the stamp for the maximum angle and
    /// lastTimeSurfaceNotFound use zero in the same way.
    /// </summary>
    [NotStored] public float lastTimeMinAngleOnSurfaceReached;
    [NotStored] public float lastTimeMaxAngleOnSurfaceReached;
    [NotStored] public float lastTimeSurfaceNotFound;

    /// <summary>Rays cast by the last climbing step (the bench reports it).</summary>
    [NotStored] public int raysLastStep;

    /// <summary>
    /// Both overloads count the ray, keep to the climb's layers and ignore triggers; a ray cast
    /// without them would be missing from raysLastStep.
    /// </summary>
    bool cast(Vector3 origin, Vector3 direction, float length, out RaycastHit found)
    {
        raysLastStep++;
        return Physics.Raycast(origin, direction, out found, length, raycastLayermask, QueryTriggerInteraction.Ignore);
    }

    bool cast(Vector3 origin, Vector3 direction, float length)
    {
        raysLastStep++;
        return Physics.Raycast(origin, direction, length, raycastLayermask, QueryTriggerInteraction.Ignore);
    }

    /// <summary>
    /// Drops a position that is not finite, then writes rigidbody and transform alike, so code that
    /// reads either one later in the same step sees the new place.
    /// </summary>
    void setBodyPosition(Vector3 position)
    {
        if (!MathUtil.IsFinite(position)) return;
        if (mainRigidbody != null) mainRigidbody.Position = position;
        if (playerTransform != null) playerTransform.Position = position;
    }

    Vector3 bodyPosition() => mainRigidbody != null ? mainRigidbody.Position : playerTransform != null ? playerTransform.Position : Transform.Position;

    void setBodyRotation(Quaternion rotation)
    {
        if (!MathUtil.IsFinite(rotation)) return;
        if (mainRigidbody != null) mainRigidbody.Rotation = rotation;
        if (playerTransform != null) playerTransform.Rotation = rotation;
    }

    Quaternion bodyRotation() => playerTransform != null ? playerTransform.Rotation : Transform.Rotation;

    bool followingSide => surfaceFoundOnSide || surfaceFoundOnCloseSide;

    /// <summary>The unit direction from <paramref name="from"/> to the side hit point; the forward when it has no length.</summary>
    Vector3 towardSide(Vector3 from, Vector3 fallback)
    {
        Vector3 d = lastSideDirection - from;
        float l = d.Length();
        return l > 1e-5f && float.IsFinite(l) ? d / l : fallback;
    }

    /// <summary>
    /// Returns true while the climb goes on and false when it has ended during this step.
    /// </summary>
    public bool updateRaycastDetectionState(Vector3 currentRaycastPosition, Vector3 currentRaycastDirection, float currentFixedUpdateDeltaTime)
    {
        raysLastStep = 0;
        float dt = currentFixedUpdateDeltaTime;
        Transform t = playerTransform != null ? playerTransform : Transform;
        Vector3 p = bodyPosition();
        Vector3 up = playerTransformUp;
        Vector3 forward = t.Forward;
        Vector3 right = t.Right;
        float h = currentHorizontalMovement;

        // Found anew in each step, unlike the two side flags, which last until the character has
        // turned to the side.
        surfaceFoundOnRegularRaycast = false;
        Vector3 d = currentRaycastDirection;
        float length = raycastDistance;
        if (followingSide)
        {
            // While a corner is followed, the body is not yet turned to the new face, so the rays
            // aim at the remembered hit point and reach twice as far, 1.2 by default.
            d = towardSide(p + up, currentRaycastDirection);
            length = 2f * raycastDistance;
        }
        if (movementInputPausedActive) length += 1f;

        // This ray alone decides that a surface was found. The next one, one unit above the body's
        // origin, replaces the hit when it lands but leaves the flag as it is. At the default
        // offset of 1 the two are the same ray.
        if (cast(p + up * verticalRaycastOffset, d, length, out RaycastHit a))
        {
            surfaceFoundOnRegularRaycast = true;
            hit = a;
        }
        if (cast(p + up, d, length, out RaycastHit b)) hit = b;

        if (checkSidesEnabled && !followingSide && !upperBodySurfaceDetected)
        {
            // A miss means that the wall has ended in front of the climber. The search then starts
            // one unit to the side of the movement and looks back at the end face. Without
            // sideways input it repeats the forward ray with a longer reach, 1.8 by default.
            if (!cast(currentRaycastPosition, d, raycastDistanceToCheckSides))
            {
                Vector3 origin = currentRaycastPosition;
                Vector3 direction = forward;
                if (h > 0f) origin = p + right + up;
                else if (h < 0f) origin = p - right + up;
                direction = outerCornerDirection(forward, h);
                if (cast(origin, direction, 3f * raycastDistance, out RaycastHit side))
                {
                    hit = side;
                    surfaceFoundOnSide = true;
                    surfaceFoundOnRegularRaycast = true;
                    // Point and normal are kept because later steps aim at the point and compare
                    // the normal to learn when the turn is done.
                    lastSideDirection = side.Point;
                    lastSideNormal = side.Normal;
                }
            }
        }

        // An inner corner: a wall close beside the body on the side it moves to. This is tested
        // while an outer corner is being followed too and takes over from it, so the step does not
        // leave both side flags set.
        if (checkCloseSidesEnabled && !surfaceFoundOnCloseSide && h != 0f)
        {
            if (cast(p + up, h > 0f ? right : -right, raycastDistanceToCheckCloseSides, out RaycastHit close))
            {
                surfaceFoundOnCloseSide = true;
                surfaceFoundOnRegularRaycast = true;
                surfaceFoundOnSide = false;
                lastSideDirection = close.Point;
                lastSideNormal = close.Normal;
                hit = close;
            }
        }

        updateCheckCameraViewState();
        setStepSpeeds();
        // Has to come before checkCurrentSurfaceDetected, which shifts its probe by these values;
        // with zero input it looks straight ahead, unless the character slides down.
        if (movementInputPausedActive || movementInputDisabledOnSurface) rawAxisValues = Vector2.Zero;

        checkCurrentSurfaceDetected();
        // The check above may have ended the climb on a surface to ignore; going on would move a
        // body that no longer climbs.
        if (!climbActive) return false;
        applySharedInputRules(lowerBodySurfaceDetected && surfaceDetectedOnMovementInputRaycast, true);

        if (surfaceFoundOnRegularRaycast)
        {
            // The hit lies about one unit above the body's origin, so one up is taken off again. A
            // hit at (0, 3, 5) with normal (0, 0, -1) and an offset of 0.05 gives (0, 2, 4.95) for
            // an upright climber.
            Vector3 target = hit.Point + hit.Normal * surfaceOffset - up;
            currentClimbMovementSpeed = evaluate(mainMovementCurve, useMovementCurve, currentClimbMovementSpeed);
            // Without input, a body within 0.01 of its place is left alone, so it does not creep
            // while it hangs still. The clamp is needed because Lerp would carry the body past the
            // target when a long step makes the factor exceed 1.
            if (Vector3.Distance(p, target) > 0.01f || movementInputPressed || movementInputPausedActive)
                setBodyPosition(Vector3.Lerp(p, target, MathUtil.Clamp01(currentClimbMovementSpeed * currentClimbTurboSpeed * dt)));
        }

        if (surfaceFoundOnRegularRaycast || followingSide)
        {
            currentClimbVelocity = evaluate(mainVelocityCurve, useVelocityCurve, currentClimbVelocity);
            if (movementInputPressed && mainRigidbody != null)
            {
                // Input becomes the character's right and up with no forward part: the velocity
                // runs along the wall, and only the position blend above pulls the body toward it.
                Vector3 local = new(currentHorizontalMovement, currentVerticalMovement, 0f);
                Vector3 v = t.TransformDirection(local) * (currentClimbVelocity * currentClimbTurboSpeed);
                if (MathUtil.IsFinite(v)) mainRigidbody.Velocity = v;
            }
        }

        reportStepMovement(followingSide, dt);

        // Read again, because the body may have been moved since the start of the step.
        p = bodyPosition();
        bool oriented;
        // This ray overwrites the shared hit even when it misses, so the target position has to be
        // worked out before it.
        if (!followingSide) oriented = cast(p + up, forward, raycastDistance, out hit);
        else
        {
            Vector3 toSide = lastSideDirection - (p + up);
            if (toSide.Length() > 1f) toSide = Vector3.Normalize(toSide);
            // A climber leaning more than 3 degrees gets a longer ray toward the corner, 4.6 in
            // place of 2.6 by default.
            float lean = MathF.Abs(Vec3.SignedAngle(up, getCurrentNormal(), right));
            oriented = toSide.LengthSquared() > 1e-10f && cast(p + up, Vector3.Normalize(toSide), raycastDistance + (lean > 3f ? 4f : 2f), out hit);
        }
        if (oriented)
        {
            float amount = currentClimbRotationSpeed * dt;
            // A floor or ceiling hit (normal along the world up) gives no facing: the character keeps its own.
            if (lookRotation(-hit.Normal, Vector3.UnitY, out Quaternion facing))
                setBodyRotation(Quat.Lerp(bodyRotation(), facing, amount));
            // The camera pivot keeps its heading and takes on the character's up, at the same rate
            // as the body turns.
            if (rotateCameraToPlayerRotationOnClimbActiveEnabled && playerCameraTransform != null)
            {
                Transform pivot = playerCameraTransform;
                Vector3 newUp = t.Up;
                if (lookRotation(Vector3.Cross(pivot.Right, newUp), newUp, out Quaternion look))
                    pivot.Rotation = Quat.Lerp(pivot.Rotation, look, amount);
            }
            Vector3 f = t.Forward;
            // A character facing a wall looks against its normal, so the two are compared with the
            // forward reversed. Within 2 degrees the corner is done, and the next step casts
            // straight ahead again.
            if (surfaceFoundOnSide && MathF.Abs(Vec3.SignedAngle(lastSideNormal, -f, t.Up)) < 2f) surfaceFoundOnSide = false;
            if (surfaceFoundOnCloseSide && MathF.Abs(Vec3.SignedAngle(lastSideNormal, -f, t.Up)) < 2f) surfaceFoundOnCloseSide = false;
        }

        // During a corner or a paused input, a missing wall ahead is to be expected and must not
        // run the timer that ends the climb.
        if (followingSide || movementInputPausedActive) return true;

        if (cast(p + up * offsetToCheckIfStopClimbStateOnRaycast, t.Forward, maxRaycastDistanceToStopClimb))
        {
            lastTimeSurfaceNotFound = 0f;
            return true;
        }
        float now = Time.TimeSinceStart;
        // Only the first miss sets the stamp. Missed first at 10.0 with a limit of 0.3, the climb
        // ends in the first step after 10.3, unless a hit has set the stamp back to zero.
        if (lastTimeSurfaceNotFound == 0f) lastTimeSurfaceNotFound = now;
        if (now > lastTimeSurfaceNotFound + minTimeToStopClimbIfNotSurfaceFound)
        {
            // Reset before the end, so that the next climb does not start with an old stamp and
            // stop at its first miss.
            lastTimeSurfaceNotFound = 0f;
            stopClimbAndDetectState();
            return false;
        }
        return true;
    }

    /// <summary>
    /// Ends the climb once the lean has been past a limit for long enough. The lean is the signed
    /// angle from the character's up to the gravity normal about its right, so its sign tells which
    /// of the two limits applies.
    /// </summary>
    public void checkSurfaceAngleToStopClimb()
    {
        if (!useRaycastDetectionToClimb) return;
        Transform t = playerTransform != null ? playerTransform : Transform;
        Vector3 p = bodyPosition();
        surfaceAngle = 0f;
        if (cast(p + t.Up, t.Forward, raycastDistance)) surfaceAngle = Vec3.SignedAngle(t.Up, getCurrentNormal(), t.Right);
        // Zero stands for no wall ahead as well as for an upright character; both leave the stamps
        // untouched.
        if (surfaceAngle == 0f || followingSide) return;

        float now = Time.TimeSinceStart;
        if (surfaceAngle < 0f && stopClimbAtMinAngleOnSurface)
        {
            // The stamp is set once, when the limit is first passed, so the wait counts from then;
            // an angle back within the limit clears it.
            if (surfaceAngle < minAngleToStopClimb) { if (lastTimeMinAngleOnSurfaceReached == 0f) lastTimeMinAngleOnSurfaceReached = now; }
            else lastTimeMinAngleOnSurfaceReached = 0f;
        }
        else if (surfaceAngle > 0f && stopClimbAtMaxAngleOnSurface)
        {
            if (surfaceAngle > maxAngleToStopClimb) { if (lastTimeMaxAngleOnSurfaceReached == 0f) lastTimeMaxAngleOnSurfaceReached = now; }
            else lastTimeMaxAngleOnSurfaceReached = 0f;
        }

        // A stamp left by an earlier climb or by the other sign counts too: kept as it is.
        if ((lastTimeMinAngleOnSurfaceReached != 0f && now > lastTimeMinAngleOnSurfaceReached + minTimeAngleLimitReachedToStopClimb) ||
            (lastTimeMaxAngleOnSurfaceReached != 0f && now > lastTimeMaxAngleOnSurfaceReached + minTimeAngleLimitReachedToStopClimb))
            stopClimbAndDetectState();
    }

    public void checkTopBottomAndFrontSurfaces()
    {
        if (!useRaycastDetectionToClimb || mainPlayerController == null) return;
        Transform t = playerTransform != null ? playerTransform : Transform;
        Vector3 p = bodyPosition();
        Vector3 up = t.Up, forward = t.Forward, right = t.Right;

        if (checkSurfaceForLowerBodyEnabled)
        {
            if (useHangStateOnNoSurfaceOnLowerBody)
            {
                bool lower = cast(p + up * lowerBodyRaycastOffset, forward, 1.1f);
                // The air ID is written only when the ray's result changes: -1 when the legs find
                // the wall, 0 when they lose it.
                if (lower && !lowerBodySurfaceDetected)
                {
                    lowerBodySurfaceDetected = true;
                    mainPlayerController.currentAirID = -1;
                }
                else if (!lower && lowerBodySurfaceDetected)
                {
                    lowerBodySurfaceDetected = false;
                    mainPlayerController.currentAirID = 0;
                }
            }
            else if (!lowerBodySurfaceDetected)
            {
                // Without the hang state the legs count as supported with no ray cast, because the
                // climbing step passes the surface ahead on to the input rules only while this
                // flag is true.
                lowerBodySurfaceDetected = true;
                mainPlayerController.currentAirID = -1;
            }
            upperBodySurfaceDetected = cast(p + up * upperBodyRaycastOffset, forward, 1.1f);
        }

        // Only a face turned toward the character counts. Above an upright climber, a flat ceiling
        // with normal (0, -1, 0) gives an angle of 0 and passes, while one tilted by 40 degrees
        // about the climber's right is past the limit of 25. The check below mirrors this for
        // floors.
        if (checkSurfaceAbovePlayerEnabled)
            surfaceDetectedAbovePlayer = cast(p + up * abovePlayerRaycastOffset, up, 0.9f, out RaycastHit above)
                && MathF.Abs(Vec3.SignedAngle(above.Normal, -up, right)) < 25f;
        if (checkSurfaceBelowPlayerEnabled)
            surfafeDetectedBelowPlayer = cast(p + up * belowPlayerRaycastOffset, -up, 0.9f, out RaycastHit below)
                && MathF.Abs(Vec3.SignedAngle(below.Normal, up, right)) < 25f;
    }

    public void checkCurrentSurfaceDetected()
    {
        if (!useClimbZoneDetectionRaycast) return;
        Transform t = playerTransform != null ? playerTransform : Transform;
        Vector3 p = bodyPosition();
        Vector3 up = t.Up, forward = t.Forward, right = t.Right;
        float x = rawAxisValues.X;
        // Sliding counts as full downward input, so the probe looks at the surface the character
        // slides toward.
        float y = slidingDownResult ? -1f : rawAxisValues.Y;

        // Starts 0.3 behind the body, so a wall that touches or slightly overlaps its front is
        // still hit from outside; the rays below are 0.3 longer to make up for it.
        Vector3 origin = p + up - forward * 0.3f;
        Vector3 probe = origin;
        // The probe leads the movement: full input to the right shifts it by 0.2 by default. To
        // the left x is negative, so a positive left offset gives -0.2 along right.
        if (x > 0f) probe += right * (x * rightOffsetToDetectSurfaceOnMovementInput);
        else if (x < 0f) probe += right * (x * leftOffsetToDetectSurfaceOnMovementInput);
        if (y > 0f) probe += up * (y * upOffsetToDetectSurfaceOnMovementInput);
        else if (y < 0f) probe += up * (y * downOffsetToDetectSurfaceOnMovementInput);

        if (cast(probe, forward, raycastDistance + 0.3f, out currentSurfaceHit))
        {
            currentSurfaceDetected = currentSurfaceHit.Entity;
            surfaceDetectedOnMovementInputRaycast = true;
            // The verdict holds in cancelMovementInputActive for as long as the same entity is
            // hit, so it is formed only on a change.
            if (currentSurfaceDetected != previousSurfaceDetected)
            {
                previousSurfaceDetected = currentSurfaceDetected;
                judgeSurfaceAhead(currentSurfaceHit, true);
                if (!climbActive) return;
            }
        }
        else
        {
            surfaceDetectedOnMovementInputRaycast = false;
            if (currentSurfaceDetected != null || previousSurfaceDetected != null)
            {
                currentSurfaceDetected = null;
                previousSurfaceDetected = null;
                // Losing the surface lifts a block that judging it may have set.
                cancelMovementInputActive = false;
            }
        }

        // A second look along the movement itself finds a surface standing in the way that the
        // forward ray passes by, such as a ledge overhead. With input on both axes the vertical
        // one decides, and without input it looks forward.
        if (avoidMovementTowardSurfacesToIgnore && !cancelMovementInputActive)
        {
            Vector3 direction = forward;
            if (x != 0f) direction = right * x;
            if (y != 0f) direction = up * y;
            if (direction.LengthSquared() > 1e-10f && cast(origin, Vector3.Normalize(direction), raycastDistance + 0.3f, out currentSurfaceHit))
            {
                currentSurfaceDetected = currentSurfaceHit.Entity;
                surfaceDetectedOnMovementInputRaycast = true;
                if (currentSurfaceDetected != previousSurfaceDetected)
                {
                    previousSurfaceDetected = currentSurfaceDetected;
                    judgeSurfaceAhead(currentSurfaceHit, false);
                }
            }
        }
    }

    /// <summary>
    /// Blocks the input or ends the climb for a newly met surface. firstProbe marks the ray toward
    /// the wall, which can also lift a block; the ray along the movement can only add one.
    /// </summary>
    void judgeSurfaceAhead(RaycastHit found, bool firstProbe)
    {
        Entity? e = found.Entity;
        bool hasZone = freeClimbZoneSystem.zoneOf(found.Collider) != null;
        if (avoidMovementTowardNoClimbZones && (firstProbe || !hasZone)) cancelMovementInputActive = !hasZone;
        // On the forward ray, tags are looked at only when avoiding ignored surfaces is switched
        // on; the second ray is not cast without that setting.
        if (!avoidMovementTowardSurfacesToIgnore && firstProbe) return;
        bool ignored = e != null && surfacesToIgnoreTagsList.Contains(e.Tag);
        if (ignored)
        {
            // Ending the climb takes the place of blocking the input, which is why callers test
            // climbActive afterwards.
            if (stopClimbIfSurfaceToIgnoreDetected) stopClimbAndDetectState();
            else cancelMovementInputActive = true;
        }
        else if (firstProbe) cancelMovementInputActive = false;
    }

    /// <summary>
    /// The outer-corner search looks back at the wall's side face: forward turned 45 degrees about the world up, to the
    /// left when moving right and to the right when moving left, keeping the pitch of a climber leaning on a slope.
    /// </summary>
    internal static Vector3 outerCornerDirection(Vector3 forward, float h) =>
        h == 0f ? forward : Vector3.Transform(forward, Quat.AngleAxis(h > 0f ? -45f : 45f, Vector3.UnitY));
}
