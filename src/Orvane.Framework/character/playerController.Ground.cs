using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Character;

// The ground probe: a ray down from one unit above the feet, optionally a sphere cast with short
// follow-up rays, then probes ahead for slopes and stair steps, and the pull onto the ground point.
public partial class playerController
{
    internal const float longGroundRayExtraLength = 1.5f;
    internal const float longGroundRayAcceptedExtra = 0.2f;
    internal const float ledgeRayStartAhead = 0.05f;
    internal const float ledgeRayStartUp = 0.1f;
    internal const float ledgeRayLength = 0.17f;
    internal const float ledgeRayStep = 0.03f;
    internal const int ledgeRayCount = 5;
    internal const float aheadRayShortening = 0.2f;
    internal const float slopeRayExtraLength = 0.5f;
    internal const float maxStairRayOffset = 1.1f;
    internal const float stepReachedHeight = 0.02f;
    internal const float slowWalkStairAdherenceBoost = 0.3f;
    internal const float holdCheckCastLength = 0.75f;
    internal const float holdCheckGroundDistance = 0.05f;
    internal const float holdCheckMaxInputOnSlopeDown = 0.99f;
    internal const float holdCheckStillInputWithInput = 0.25f;
    internal const float holdCheckStillInputWithoutInput = 0.05f;
    internal const float quickGroundRayLength = 1.3f;
    internal const float walkingPaceWalkSpeed = 0.5f;

    // Angles below this are numeric noise of the surface normals, not a slope.
    internal const float flatSurfaceAngle = 0.01f;

    const string stairStepDetectedText = "stair step detected";
    const string climbingStepText = "climbing step";
    const string newStepReachedText = "new step reached";

    internal RaycastHit mainGroundHit;
    internal RaycastHit temporalHit;
    internal RaycastHit sphereRaycastHit;
    // The last sphere cast down, kept beside its hit.
    internal Orvane.Engine.Rendering.Ray sphereRaycastRay;
    internal RaycastHit adherenceHit;
    internal RaycastHit hit;

    // The pull onto the ground wrote the body's pose in this step's probe.
    internal bool groundPullWroteBody;

    /// <summary>Decides whether the character stands on walkable ground and pulls it onto that ground.</summary>
    public void checkOnGround()
    {
        groundPullWroteBody = false;
        if (checkOnGroungPaused)
        {
            forgetSurfaceBelowPlayer();
            return;
        }
        if (pauseAllPlayerDownForces) return;

        if (gravityPowerActive || usingJetpack || flyModeActive || swimModeActive || externalControlBehaviorForAirTypeActive)
        {
            playerOnGround = false;
            return;
        }

        Rigidbody body = mainRigidbody!;
        float now = Time.TimeSinceStart;

        currentPlayerPosition = playerTransform!.Position;
        currentPlayerUp = playerTransform.Up;
        Vector3 P = currentPlayerPosition;
        Vector3 U = currentPlayerUp;
        groundRayAnswerCount = 0;
        takeStepGroundRay(P + U, U);
        beginFarProbe(U);

        downSpeedValue = halfJumpPower != 0f ? halfJumpPower : MathF.Abs(gravityForce) * half;

        // Rising fast, as right after a jump: an edge passed on the way up does not ground the character. With no jump
        // power and no gravity the threshold is 0, which a character standing still meets: it would never be grounded.
        if (downSpeedValue > 0f && Vector3.Dot(body.Velocity, U) >= downSpeedValue)
        {
            if (!playerOnGround) lastTimeAir = now;
            return;
        }

        previouslyOnGround = playerOnGround;
        playerOnGround = false;

        if ((jump || slowingFall) && downForcesApply())
            body.AddForce(currentNormal * (gravityForce * body.Mass * jumpMassMultiplier));

        hitAngle = 0f;
        groundPoint = vector3Zero;
        mainHitPoint = P;
        groundDetected = false;
        mainRaycastPosition = P + U;
        Vector3 O = mainRaycastPosition;

        if (groundRay(O, rayDistance, out mainGroundHit)) groundDetected = true;

        if (useSphereRaycastForGroundDetection && !groundDetected) probeWithSphere(P, U, O);

        if (!groundDetected)
        {
            forgetSurfaceBelowPlayer();
        }
        else
        {
            hitAngle = surfaceAngle(mainGroundHit.Normal);

            bool groundCounts = true;
            if (zeroGravityModeOn || freeFloatingModeOn)
            {
                groundCounts = checkOnGroundStatePausedFFOrZG || previouslyOnGround || !useMaxAngleToCheckOnGroundStateZGFF ||
                    hitAngle < maxAngleToChekOnGroundStateZGFF;
                if (zeroGravityModeOn && ignoreSetCheckOnGrundStatePausedFFOrZGStateActive) groundCounts = true;
            }
            if (groundCounts)
            {
                canSetGroundState = true;
                setOnGroundState(true);
            }

            slowFallExternallyActive = false;
            // A slowed fall whose release went unseen (input closed by a swim, an action, a mode switched away) ends
            // here, and so does a press on the ground, or the next jump would fall slowed with no key held; a held key
            // slows the next fall again.
            if (slowingFall || slowingFallInput) gravityMultiplier = currentGravityMultiplier;
            slowingFall = false;
            slowingFallInput = false;
            jump = false;
            groundPoint = mainGroundHit.Point;
            currentSurfaceBelowPlayer = mainGroundHit.Transform;
            currentSurfaceBelowPlayerLocated = true;
            currentNumberOfDash = 0;
            distanceToGround = mainGroundHit.Distance;
            // The plain ray starts one unit above the feet.
            if (!useSphereRaycastForGroundDetection && !useCaspsuleCastForGroundDetection) distanceToGround -= 1f;
            mainHitPoint = groundPoint;
            mainHitAngle = hitAngle;

            if (checkIfSurfaceBelowIsTerrainEnabled && currentSurfaceBelowPlayer != previousSurfaceBelowPlayer)
            {
                previousSurfaceBelowPlayer = currentSurfaceBelowPlayer;
                terrainDetected = currentSurfaceBelowPlayer != null && currentSurfaceBelowPlayer.GetComponent<TerrainCollider>() != null;
            }
        }

        if (useMaxWalkSurfaceAngle && !stairStepDetected && playerOnGround && hitAngle > maxWalkSurfaceAngle &&
            (!useMaxDistanceToCheckSurfaceAngle || distanceToGround > maxDistanceToCheckSurfaceAngle))
            playerOnGround = false;

        adhereToGround = false;

        if (playerOnGround)
        {
            bool slopeRejected = probeSlopes(O, U, out bool aheadHit);
            probeStairs(P, U, O, aheadHit, slopeRejected);
            holdOnFlatGroundOrSlope(P, U);
        }

        if (adhereToGround)
        {
            Vector3 position = body.Position;
            Vector3 target = Vec3.MoveTowards(position, groundPoint, currentFixedUpdateDeltaTime * currentGroundAdherence);
            if (MathUtil.IsFinite(target))
            {
                body.Position = target;
                groundPullWroteBody = true;
            }
        }

        if (playerOnGround)
        {
            if (useAutoCrouch) updateAutoCrouchCheck();
        }
        else
        {
            lastTimeAir = now;
        }
    }

    void probeWithSphere(Vector3 P, Vector3 U, Vector3 O)
    {
        if (groundRay(O, rayDistance + longGroundRayExtraLength, out temporalHit) && temporalHit.Distance < rayDistance + longGroundRayAcceptedExtra)
        {
            mainGroundHit = temporalHit;
            groundDetected = true;
            return;
        }

        Vector3 sphereOrigin = P - U * sphereCastOffset;
        sphereRaycastRay = new Orvane.Engine.Rendering.Ray(sphereOrigin, -U);
        if (Physics.SphereCast(sphereOrigin, sphereCastRadius, -U, out sphereRaycastHit, maxDistanceSphereCast, layer, QueryTriggerInteraction.Ignore))
        {
            groundDetected = true;
            mainGroundHit = sphereRaycastHit;

            // The sphere also touches edges beside the feet: the ground counts only when a short ray finds it.
            Vector3 velocity = mainRigidbody!.Velocity;
            Vector3 direction = velocity.Length() < minDirectionLength ? vector3Zero : Vector3.Normalize(velocity);
            Vector3 start = P + direction * ledgeRayStartAhead + U * ledgeRayStartUp;
            bool ledgeGround = false;
            for (int i = 0; i < ledgeRayCount; i++)
            {
                if (groundRay(start, ledgeRayLength, out temporalHit))
                {
                    mainGroundHit = temporalHit;
                    ledgeGround = true;
                    break;
                }
                start += direction * ledgeRayStep;
            }
            if (ledgeGround) return;
            groundDetected = false;
        }

        // Keeps a walking character grounded over small dips.
        if (groundRay(O, rayDistance + longGroundRayExtraLength, out temporalHit) && previouslyOnGround &&
            temporalHit.Distance < rayDistance + maxExtraRaycastDistanceToGroundDetection)
        {
            mainGroundHit = temporalHit;
            groundDetected = true;
        }
    }

    /// <summary>The ray ahead along the wish and, on a slope, the slope ray; true when the slope lies outside the inclination limits.</summary>
    bool probeSlopes(Vector3 O, Vector3 U, out bool aheadHit)
    {
        slopeFound = false;
        movingOnSlopeUp = false;
        movingOnSlopeDown = false;
        stairsFound = false;

        currentAdherenceInput = lockedCameraActive && useRelativeMovementToLockedCamera && !usedByAI ? lockedCameraMoveInput : currentMoveInput;

        rayPosition = O + currentAdherenceInput * maxRayDistanceRange;
        raycastDistance = walkSpeed <= walkingPaceWalkSpeed ? rayDistance : rayDistance - aheadRayShortening;
        aheadHit = groundRay(rayPosition, raycastDistance, out mainGroundHit);
        float aheadAngle = aheadHit ? surfaceAngle(mainGroundHit.Normal) : 0f;

        if (aheadAngle == 0f && hitAngle == 0f) return false;

        if (useMaxSlopeInclination && (!withinRange(hitAngle, minSlopeInclination, maxSlopeInclination) ||
                                       !withinRange(aheadAngle, minSlopeInclination, maxSlopeInclination)))
            return true;

        Vector3 slopeStart = O + slopeRayDirection() * maxSlopeRayDistance;
        if (groundRay(slopeStart, rayDistance + slopeRayExtraLength, out adherenceHit) && !risesLikeAWall(adherenceHit.Point, U))
        {
            adhereToGround = true;
            groundPoint = adherenceHit.Point;
            if (Vector3.Dot(adherenceHit.Point, U) >= Vector3.Dot(mainHitPoint, U))
            {
                movingOnSlopeUp = true;
                currentGroundAdherence = animatorDrivesBody ? slopesGroundAdherenceUp : noAnimatorSlopesGroundAdherenceUp;
            }
            else
            {
                movingOnSlopeDown = true;
                currentGroundAdherence = animatorDrivesBody ? slopesGroundAdherenceDown : noAnimatorSlopesGroundAdherenceDown;
            }
            slopeFound = true;
        }
        return false;
    }

    /// <summary>The top of a box or a wall ahead, higher above the ground underfoot than a walkable slope rises over the
    /// slope ray's reach: pulled toward it, the body would climb the side it stands against.</summary>
    bool risesLikeAWall(Vector3 point, Vector3 U)
    {
        if (!useMaxWalkSurfaceAngle || maxWalkSurfaceAngle <= 0f || maxWalkSurfaceAngle >= 90f) return false;
        float rise = Vector3.Dot(point - mainHitPoint, U);
        return rise > maxSlopeRayDistance * wallRiseSlope();
    }

    // The tangent of the walkable angle, worked out again only when the angle changes.
    float wallRiseAngle = float.NaN, wallRiseTan;

    float wallRiseSlope()
    {
        if (!MathUtil.SameBits(maxWalkSurfaceAngle, wallRiseAngle))
        {
            wallRiseTan = MathF.Tan(maxWalkSurfaceAngle * MathUtil.Deg2Rad);
            wallRiseAngle = maxWalkSurfaceAngle;
        }
        return wallRiseTan;
    }

    Vector3 slopeRayDirection()
    {
        if (firstPersonActive) return currentAdherenceInput;

        // Neither aiming, looking along the camera nor in tank mode, every view gives the facing: the camera, another
        // object whose read is a cache miss in a crowd, is asked only when it can change the answer.
        if (!isPlayerAiming() && !lookInCameraDirectionActive && !isTankModeActive()) return playerTransformForward;

        if (playerCameraManager != null && playerCameraManager.is2_5ViewActive())
            return isPlayerAiming() ? currentAdherenceInput : playerTransformForward;

        if ((isPlayerAiming() && lookInCameraDirectionOnFreeFireActive) || lookInCameraDirectionActive) return currentAdherenceInput;

        if (isTankModeActive())
        {
            if (rawAxisValues.Y == 0f) currentAdherenceInput = vector3Zero;
            return currentAdherenceInput;
        }

        return playerTransformForward;
    }

    /// <summary>Where the stair step's ray starts from the feet: a unit up and along the move, at most <see cref="maxStairRayOffset"/> away.</summary>
    Vector3 stairRayOffset(Vector3 U, Vector3 stairsMove)
    {
        Vector3 offset = U + stairsMove * maxStairsRayDistance;
        if (offset.LengthSquared() > maxStairRayOffset * maxStairRayOffset) offset = Vector3.Normalize(offset) * maxStairRayOffset;
        return offset;
    }

    void probeStairs(Vector3 P, Vector3 U, Vector3 O, bool aheadHit, bool slopeRejected)
    {
        // A walk speed of 0 (which the speed setters allow) would make the ray origins NaN.
        stairsMoveInput = walkSpeed > 0f ? currentAdherenceInput / walkSpeed : vector3Zero;

        if (groundRay(O + stairsMoveInput, raycastDistance, out adherenceHit))
        {
            hitAngle = surfaceAngle(adherenceHit.Normal);
            if (checkStairsWithInclination)
            {
                if (!stairStepDetected) stairInclinationDetected = false;
                if (hitAngle != 0f && withinRange(hitAngle, minStairInclination, maxStairInclination)) stairInclinationDetected = true;
            }
        }

        stairStepRayCast = false;
        bool probe = aheadHit && !slopeRejected && (hitAngle == 0f || stairInclinationDetected) && !terrainDetected &&
            (!slopeFound || mainHitAngle == 0f || withinRange(mainHitAngle, minStairInclination, maxStairInclination));
        if (!probe) return;

        if (checkForStairAdherenceSystem) checkStairAdherenceSystemAhead(O);

        if (stairAdherenceSystemDetected)
        {
            currentStairMaxValue = currentStairAdherenceSystemMaxValue;
            currentStairMinValue = currentStairAdherenceSystemMinValue;
            currentStairAdherenceValue = currentStairAdherenceSystemAdherenceValue;
        }
        else
        {
            currentStairMaxValue = stairsMaxValue;
            currentStairMinValue = stairsMinValue;
            currentStairAdherenceValue = stairsGroundAdherence;
        }

        stairStepRayCast = true;
        if (!groundRay(P + stairRayOffset(U, stairsMoveInput), raycastDistance, out adherenceHit))
        {
            stairStepDetected = false;
            return;
        }

        // Heights are measured from the feet: comparing absolute heights fails on steps that cross height 0.
        float stepHeight = Vector3.Dot(adherenceHit.Point - P, U);

        if (!stairStepDetected)
        {
            if (stepHeight <= 0f) return;
            upDistance = stepHeight;
            if (upDistance < currentStairMinValue || upDistance > currentStairMaxValue) return;
            stairStepDetected = true;
            if (showDebugPrint) Log.Info(stairStepDetectedText);
        }

        if (showDebugPrint) Log.Info(climbingStepText);
        adhereToGround = true;
        groundPoint = adherenceHit.Point;
        float adherence = animatorDrivesBody ? currentStairAdherenceValue : noAnimatorStairsGroundAdherence;
        if (walkSpeed < 1f) adherence *= MathUtil.Clamp01(walkSpeed + slowWalkStairAdherenceBoost);
        currentGroundAdherence = adherence;
        stairsFound = true;

        if (MathF.Abs(stepHeight) < stepReachedHeight)
        {
            stairStepDetected = false;
            if (showDebugPrint) Log.Info(newStepReachedText);
        }
    }

    void checkStairAdherenceSystemAhead(Vector3 O)
    {
        currentDetectedSurface = groundRay(O + stairsMoveInput, raycastDistance, out hit) ? hit.Transform : null;
        if (currentDetectedSurface == currentTargetDetected) return;

        currentTargetDetected = currentDetectedSurface;
        stairAdherenceSystemDetected = false;
        if (currentDetectedSurface == null) return;

        stairAdherenceSystem? stairs = currentDetectedSurface.GetComponent<stairAdherenceSystem>();
        if (stairs == null && currentSurfaceBelowPlayer != null) stairs = currentSurfaceBelowPlayer.GetComponent<stairAdherenceSystem>();
        // Stairs that keep the character's own values are not taken: their values were never copied.
        if (stairs == null || !stairs.modifyStairsValuesOnPlayer) return;

        stairs.setStairsValuesOnPlayer(this);
        stairAdherenceSystemDetected = true;
    }

    void holdOnFlatGroundOrSlope(Vector3 P, Vector3 U)
    {
        if (!slopeFound && !stairsFound)
        {
            adhereToGround = true;
            currentGroundAdherence = regularGroundAdherence;
        }

        bool noMovementInput = (rawAxisValues.X == 0f && rawAxisValues.Y == 0f) || (isTankModeActive() && rawAxisValues.Y == 0f);

        if (noMovementInput)
        {
            if (hitAngle == 0f)
            {
                adhereToGround = true;
                currentGroundAdherence = regularGroundAdherence;
                if (stairStepDetected) groundPoint = P;
            }
            else
            {
                holdOnSlope(P, U, false);
            }
            return;
        }

        bool holdOnSlopeUp = movingOnSlopeUp && hitAngle != 0f;
        bool holdOnSlopeDown = movingOnSlopeDown && hitAngle != 0f &&
            MathF.Abs(horizontalInput) <= holdCheckMaxInputOnSlopeDown && MathF.Abs(verticalInput) <= holdCheckMaxInputOnSlopeDown;
        if (holdOnSlopeUp || holdOnSlopeDown) holdOnSlope(P, U, true);
    }

    /// <summary>Keeps a character that stands or creeps on a slope from sliding or floating off it.</summary>
    void holdOnSlope(Vector3 P, Vector3 U, bool withInput)
    {
        adhereToGround = true;
        // Within the ground distance the sphere's answer changes nothing, so it is cast only beyond it.
        bool nearGround = distanceToGround < holdCheckGroundDistance;

        if (movingOnSlopeUp)
        {
            groundPoint = !nearGround && !sphereBelow(P, U) ? mainHitPoint : P;
        }
        else if (withInput)
        {
            if (inputsWithin(holdCheckStillInputWithInput) && (nearGround || sphereBelow(P, U))) groundPoint = P;
        }
        else if (!nearGround && !sphereBelow(P, U))
        {
            groundPoint = mainHitPoint;
        }
        else if (inputsWithin(holdCheckStillInputWithoutInput))
        {
            groundPoint = P;
        }
    }

    bool sphereBelow(Vector3 P, Vector3 U) =>
        Physics.SphereCast(P + U, originalRadius, -U, out adherenceHit, holdCheckCastLength, layer, QueryTriggerInteraction.Ignore);

    bool inputsWithin(float limit) => MathF.Abs(horizontalInput) <= limit && MathF.Abs(verticalInput) <= limit;

    void forgetSurfaceBelowPlayer()
    {
        if (!currentSurfaceBelowPlayerLocated) return;
        currentSurfaceBelowPlayerLocated = false;
        currentSurfaceBelowPlayer = null;
        previousSurfaceBelowPlayer = null;
        terrainDetected = false;
    }

    bool downForcesApply() =>
        !gravityForcePaused && !zeroGravityModeOn && !freeFloatingModeOn && !wallRunningActive &&
        !pauseAllPlayerDownForces && !externalControlBehaviorForAirTypeActive;

    internal float surfaceAngle(Vector3 normal)
    {
        // The probe's rays mostly meet one face (or are answered from one kept hit): the last pair's angle is kept.
        if (!MathUtil.SameBits(normal, lastSurfaceNormal) || !MathUtil.SameBits(currentNormal, lastSurfaceUp))
        {
            float angle = Vec3.Angle(currentNormal, normal);
            lastSurfaceNormal = normal;
            lastSurfaceUp = currentNormal;
            lastSurfaceAngle = angle < flatSurfaceAngle ? 0f : angle;
        }
        return lastSurfaceAngle;
    }

    // NaN bits: no pair kept yet.
    Vector3 lastSurfaceNormal = new(float.NaN), lastSurfaceUp = new(float.NaN);
    float lastSurfaceAngle;

    static bool withinRange(float value, float min, float max) => value >= min && value <= max;

    // The answers of this probe's rays, by origin. Standing still, the ahead, stair and stair-surface rays start where
    // the ground ray does; each is answered from the first. Only the nearest hit counts, so a ray of one length answers
    // another from the same origin: a hit nearer than the asked length is that ray's hit, and no hit within the longer
    // length is none within the shorter one.
    struct groundRayAnswer
    {
        public Vector3 origin;
        public float distance;
        public bool found;
        public RaycastHit hit;
    }

    const int groundRayAnswerSize = 4;
    // Kept in the controller itself: an array of its own was one more cache miss for each character in a crowd.
    groundRayAnswerList groundRayAnswers;

    [System.Runtime.CompilerServices.InlineArray(groundRayAnswerSize)]
    struct groundRayAnswerList { groundRayAnswer first; }
    internal int groundRayAnswerCount;

    /// <summary>A ray along the character's down axis against the ground layers.</summary>
    internal bool groundRay(Vector3 origin, float distance, out RaycastHit groundHit)
    {
        if (!float.IsFinite(distance) || distance < 0f)
            return Physics.Raycast(origin, -currentPlayerUp, out groundHit, distance, layer, QueryTriggerInteraction.Ignore);

        for (int i = 0; i < groundRayAnswerCount; i++)
        {
            ref groundRayAnswer answer = ref groundRayAnswers[i];
            if (answer.origin != origin) continue;
            if (answer.found)
            {
                if (answer.hit.Distance < distance)
                {
                    groundHit = answer.hit;
                    return true;
                }
                groundHit = default;
                return false;
            }
            if (distance <= answer.distance)
            {
                groundHit = default;
                return false;
            }
        }

        bool found = farGroundAnswer(origin, distance, out groundHit);
        if (!found)
        {
            if (!takeStepAheadRay(origin, distance, out found, out groundHit))
                found = Physics.Raycast(origin, -currentPlayerUp, out groundHit, distance, layer, QueryTriggerInteraction.Ignore);
            noteFarGroundRay(origin, distance, found, groundHit);
        }
        if (groundRayAnswerCount < groundRayAnswerSize)
            groundRayAnswers[groundRayAnswerCount++] = new groundRayAnswer { origin = origin, distance = distance, found = found, hit = groundHit };
        return found;
    }


    /// <summary>A quick ground test: a ray of 1.3 units down from one unit above the feet.</summary>
    public bool checkIfPlayerOnGroundWithRaycast()
    {
        if (playerTransform == null) return false;
        Vector3 up = playerTransform.Up;
        return Physics.Raycast(playerTransform.Position + up, -up, out _, quickGroundRayLength, layer, QueryTriggerInteraction.Ignore);
    }

    /// <summary>Sets the ground state; it stays false while the ground state is paused.</summary>
    public void setOnGroundState(bool state)
    {
        playerOnGround = state && !checkOnGroundStatePaused && !checkOnGroundStatePausedFFOrZG;
    }

    public void setCurrentNormalCharacter(Vector3 newNormal)
    {
        if (MathUtil.IsFinite(newNormal) && newNormal != vector3Zero) currentNormal = newNormal;
    }
}
