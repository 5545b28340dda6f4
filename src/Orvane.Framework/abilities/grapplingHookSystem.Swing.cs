/*
 * Swings the character on a spring joint by moving a separate swing body and making the character
 * follow it. searchSwingSurface finds a point with the aim ray or a fan of rays, addJoint hangs
 * the body on it, updateSwingForces steers the body and sets the rope limits, and removeJoint
 * hands the velocity back to the character. Automatic pull, manual pull and manual extend all act
 * through setSwingLimits. The hold routine chains swings by throwing and releasing the hook, using
 * the times that the swing steps and releases record.
 */
using System.Collections;
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Abilities;

public partial class grapplingHookSystem
{
    /// <summary>
    /// Subtracted along the controller's current normal on every swing step, in the mode of
    /// swingForceMode; outside the 3d world it is scaled by gravityForceDownMultiplier2_5d.
    /// </summary>
    public float gravityForceDown = 9.8f;
    public float gravityForceDownMultiplier2_5d = 0.8f;
    public float airControlPrecisionRegularSpeed = 3f;
    public float airControlPrecisionIncreasedSpeed = 7f;
    public ForceMode swingForceMode = ForceMode.Impulse;
    public float hookPullForceOnGround = 300f;
    public float hookPullForceOnAir = 300f;
    public float hookPullForceMultiplier2_5d = 0.2f;
    public ForceMode hookPullForceMode = ForceMode.Force;
    public float durationAutoPullOnThrowHookOnGround = 0.5f;
    public float durationAutoPullOnThrowHookOnAir = 0.5f;
    /// <summary>
    /// Used only in the 3d world: a surface within this distance below the character starts the
    /// automatic pull, which shortens the rope.
    /// </summary>
    public float raycastDistanceToCheckBelowPlayer = 5f;
    public bool useMaxSwingLength;
    public float maxSwingLength;
    public bool manualPullEnabled = true;
    public bool manualExtendEnabled = true;
    /// <summary>
    /// This and the extend value below are used as lengths taken from or added to the rope when its
    /// limits are set, not as forces.
    /// </summary>
    public float hookManualPullForce = 130f;
    public float hookManualExtendForce = 130f;
    public float swingDamper = 6f;
    public float swingDamper2_5d = 2f;
    /// <summary>
    /// Zero switches the speed clamp off.
    /// </summary>
    public float maxSwingSpeedClamp = 40f;
    public bool checkIfTooCloseToGroundToStopSwing;
    public float minDistanceToStopSwingOnGroundDetected;
    public bool onlyCheckIfCloseToGroundWhenAutomaticPullNotActive;
    public bool getClosestSurfaceIfNotFoundOnMainRaycast;
    /// <summary>
    /// Y ends the first sweep and X the second, which runs only outside the 3d world. A negative Y
    /// or a positive X skips that sweep.
    /// </summary>
    public Vector2 swingClosestSurfaceAngleSearchRange = new(-40f, 40f);
    public bool jumpOnSwingEnabled = true;
    public Vector3 jumpOnSwingForceAmount;
    public Vector3 jumpOnSwingForceAmount2_5d = new(0f, 5f, 0f);
    public bool useSwingJumpOnAir;
    public int swingJumpOnAirID = 39475;
    public int swingMovingPassCenterID = 92783;
    public int swingMovingForwardID = 92782;
    public bool chainNextSwingIfInputHold;
    /// <summary>
    /// Seconds a chained swing goes on after passing the hook; a swing that has not passed it ends
    /// after three times this value.
    /// </summary>
    public float minTimeToKeepSwingBeforeNext = 1f;
    public float minWaitTimeToThrowNextSwing = 0.5f;
    public bool stopSwingHoldChainIfNotSurfaceLocated = true;
    /// <summary>
    /// Percentage from 0 to 100, compared with a whole number drawn from 0 to 99.
    /// </summary>
    public float probabilityToUseJumpOnSwingEnd = 30f;

    public Rigidbody? mainSwingRigidbody;
    public Collider? mainSwingCollider;
    public SpringJoint? swingJoint;

    [NotStored] public bool swingRaycastDetected;
    [NotStored] public RaycastHit swingRacyastCheck;
    [NotStored] public bool addJointAfterFinishingThrowAnimationActive;
    [NotStored] public bool automaticPullActive;
    /// <summary>
    /// Time of the latest pull trigger; 0 means no pull is pending.
    /// </summary>
    [NotStored] public float lastTimeAutomaticPullActive;
    [NotStored] public bool manualPullActive;
    [NotStored] public bool manualExtendActive;
    [NotStored] public Vector3 swingMovementDirection;
    [NotStored] public float angleWithCenter;
    [NotStored] public bool swingPassCenterChecked;
    /// <summary>
    /// -1 means the character is not past the hook; otherwise the time it passed.
    /// </summary>
    [NotStored] public float lastTimeSwingPassCenterChecked = -1f;
    [NotStored] public bool swingHoldInputActive;
    /// <summary>
    /// Time from which the wait for the next chained throw counts; -1 lets the first throw go out
    /// at once.
    /// </summary>
    [NotStored] public float lastTimeSwingHoldStopped = -1f;
    [NotStored] public Vector3 swingGravityForces;

    /// <summary>Draws the chance of a jump at the end of a chained swing; a test may seed it.</summary>
    public Random swingRandom { get => field ??= SeededRandom.For(Entity); set; }

    Routine? swingHoldRoutine;
    bool swingReferencesWarned;

    bool swingReferencesUsable()
    {
        if (mainSwingRigidbody != null && mainSwingCollider != null && swingJoint != null) return true;
        if (!swingReferencesWarned)
        {
            swingReferencesWarned = true;
            Log.Warning("grapplingHookSystem on '" + Entity.Name + "': swing mode needs its swing body, collider and joint; the swing throw finds nothing");
        }
        return false;
    }

    /// <summary>The surface a swing throw joins: the aim ray, else the fan search. False when there is none or it lies below the character.</summary>
    bool searchSwingSurface()
    {
        // Cleared first, so each early return reports no surface. swingRacyastCheck can still hold
        // an old or refused hit, so this flag has to be read before it.
        swingRaycastDetected = false;
        if (!swingReferencesUsable() || !raycastDistanceUsable()) return false;
        calculateRaycastValues();
        bool found = false;
        RaycastHit found3d = default;
        // Outside the 3d world the aim ray is not cast, so a surface can only come from the fan
        // search and only when that option is on.
        if (isPlayerMovingOn3dWorld) found = castAimRay(out found3d);
        trace("first surface found result " + found);
        if (found) swingRacyastCheck = found3d;
        else if (getClosestSurfaceIfNotFoundOnMainRaycast)
        {
            // The steepest tilt is tried first and the first success ends the search. Outside the
            // 3d world it starts at 40 degrees.
            found = (isPlayerMovingOn3dWorld && (checkGetClosestSurfaceIfNotFoundOnMainRaycast(60f) || checkGetClosestSurfaceIfNotFoundOnMainRaycast(50f)))
                || checkGetClosestSurfaceIfNotFoundOnMainRaycast(40f) || checkGetClosestSurfaceIfNotFoundOnMainRaycast(30f);
        }
        if (!found) return false;

        Vector3 position = CharacterTransform.Position;
        Vector3 point = swingRacyastCheck.Point;
        // Refuses near points that leave no room to swing. For a character at height 10, a point 4
        // away at height 11.5 is refused, since the heights differ by less than 2, while one at
        // height 13 is kept. A point 5 or more away is kept even when it is lower.
        if (Vector3.Distance(position, point) < 5f && (point.Y < position.Y || MathF.Abs(MathF.Abs(point.Y) - MathF.Abs(position.Y)) < 2f))
        {
            trace("point detected is below player, cancelling swing");
            return false;
        }
        swingRaycastDetected = true;
        return true;
    }

    /// <summary>The fan of rays tilted up by <paramref name="rightAngle"/>; the sweep only counts when its last ray hits.</summary>
    public bool checkGetClosestSurfaceIfNotFoundOnMainRaycast(float rightAngle)
    {
        // Uses the start position as it stands; searchSwingSurface calls calculateRaycastValues
        // before coming here.
        Vector3 origin = currentRaycastPosition;
        Vector3 baseDirection;
        if (isPlayerMovingOn3dWorld)
        {
            Transform rig = mainPlayerCamera != null ? mainPlayerCamera.Transform : (mainCameraTransform != null ? mainCameraTransform : CharacterTransform);
            // Tilts the camera's forward up about its own right axis, so the fan starts in the
            // direction the player looks.
            baseDirection = Vector3.Transform(rig.Forward, Quat.AngleAxis(-rightAngle, rig.Right));
        }
        else
        {
            Transform? locked = mainPlayerCamera != null ? mainPlayerCamera.getLockedCameraTransform() : null;
            Vector3 forward = locked != null ? locked.Forward : Vector3.UnitZ;
            bool lookingRight = mainPlayerController != null && mainPlayerController.isPlayerLookingAtRightOn2_5d();
            // Leans the character's up direction to the side it faces; the axis is reversed when
            // it looks left.
            baseDirection = Vector3.Transform(CharacterTransform.Up, Quat.AngleAxis(-rightAngle, lookingRight ? forward : -forward));
        }

        Vector2 range = swingClosestSurfaceAngleSearchRange;
        if (range.Y >= 0f)
        {
            Vector3 axis = isPlayerMovingOn3dWorld ? Vector3.UnitY : Vector3.UnitZ;
            bool any = false, last = false;
            RaycastHit closest = default;
            // With a range end of 40 this casts 9 rays, at 0, 5 and on up to 40 degrees. The small
            // margin keeps the end angle in.
            for (float angle = 0f; angle <= range.Y + 0.0001f; angle += 5f)
            {
                Vector3 direction = Vector3.Transform(baseDirection, Quat.AngleAxis(angle, axis));
                last = Physics.Raycast(origin, direction, out RaycastHit h, maxRaycastDistance, layerToCheckSurfaces, QueryTriggerInteraction.Ignore);
                if (!last) continue;
                currentRaycastDirection = direction;
                // Keeps the nearest hit of the whole sweep, not the first one.
                if (!any || h.Distance < closest.Distance) closest = h;
                any = true;
            }
            if (last)
            {
                swingRacyastCheck = closest;
                return true;
            }
        }
        if (isPlayerMovingOn3dWorld || range.X > 0f) return false;

        int rays = 0;
        // Unlike the sweep above, this takes the first hit at once. The ray cap ends the loop even
        // for a huge or infinite range.
        for (float angle = 0f; angle <= -range.X + 0.0001f && rays < 101; angle += 5f, rays++)
        {
            Vector3 direction = Vector3.Transform(baseDirection, Quat.AngleAxis(-angle, Vector3.UnitX));
            if (!Physics.Raycast(origin, direction, out RaycastHit h, maxRaycastDistance, layerToCheckSurfaces, QueryTriggerInteraction.Ignore)) continue;
            currentRaycastDirection = direction;
            swingRacyastCheck = h;
            return true;
        }
        return false;
    }

    /// <summary>Hangs the swing body, where the character is, on the world point.</summary>
    public void addJoint(Vector3 jointPosition)
    {
        if (!swingReferencesUsable()) return;
        Rigidbody swing = mainSwingRigidbody!;
        SpringJoint joint = swingJoint!;
        if (mainRigidbody != null)
        {
            // Gives the swing body the character's pose and velocity, so a run or fall carries
            // over into the swing.
            swing.Position = mainRigidbody.Position;
            swing.Rotation = mainRigidbody.Rotation;
            swing.Velocity = mainRigidbody.Velocity;
        }
        swing.Transform.Position = CharacterTransform.Position;
        if (isPlayerMovingOn3dWorld) joint.Damper = swingDamper;
        else
        {
            bool alongX = mainPlayerController != null && mainPlayerController.isMoveInXAxisOn2_5d();
            // Locks the axis across the movement plane so the swing stays in it. Rotation is named
            // again because the assignment replaces all constraints.
            swing.Constraints = RigidbodyConstraints.FreezeRotation | (alongX ? RigidbodyConstraints.FreezePositionZ : RigidbodyConstraints.FreezePositionX);
            joint.Damper = swingDamper2_5d;
        }
        // Must be off, or the engine could work out its own anchor in place of the one set next.
        joint.AutoConfigureConnectedAnchor = false;
        joint.ConnectedAnchor = jointPosition;
        float d = Vector3.Distance(CharacterTransform.Position, jointPosition);
        setSwingLimits(d);
        // Active first: the physics world only knows the collider, to leave its pair with the character's out, once it is in the scene.
        swing.Entity.SetActive(true);
        if (mainPlayerController != null && mainPlayerController.getMainCollider() is { } own) Physics.IgnoreCollision(mainSwingCollider!, own);
    }

    /// <summary>The joint's limits for a rope of <paramref name="length"/>; the engine refuses negative distances, so they stop at 0.</summary>
    void setSwingLimits(float length)
    {
        if (swingJoint == null) return;
        // A rope of 20 gets a maximum of 16 and a minimum of 5. The body then hangs beyond the
        // maximum, so the spring draws it in from the start.
        swingJoint.MaxDistance = MathF.Max(0f, 0.8f * length);
        swingJoint.MinDistance = MathF.Max(0f, 0.25f * length);
    }

    /// <summary>Takes the character off the swing body; it keeps the swing's velocity.</summary>
    public void removeJoint()
    {
        if (mainSwingRigidbody == null || swingJoint == null) return;
        Rigidbody swing = mainSwingRigidbody;
        // Read before the body is switched off, since this is the speed the character leaves with.
        Vector3 v = swing.Velocity;
        // Cleared before the swing velocity is handed over, so the speed passed on during the
        // swing is not counted a second time.
        if (mainPlayerController != null) mainPlayerController.setExtraCharacterVelocity(Vector3.Zero);
        if (mainPlayerController != null) mainPlayerController.addExternalForce(v);
        swing.Entity.SetActive(false);
        // Drops the plane lock; addJoint sets no constraints in the 3d world and would otherwise
        // inherit it.
        if (!isPlayerMovingOn3dWorld) swing.Constraints = RigidbodyConstraints.FreezeRotation;
        swingJoint.ConnectedAnchor = Vector3.Zero;
        swingJoint.MaxDistance = 0f;
        swingJoint.MinDistance = 0f;
    }

    public static Vector3 ToHorizontal(Vector3 v) => v - Vector3.UnitY * v.Y;

    /// <summary>
    /// Flattening comes before normalizing, so looking up or down does not weaken the steering.
    /// </summary>
    public static Vector3 TransformDirectionHorizontal(Transform t, Vector3 v) => Vec3.Normalized(ToHorizontal(t.TransformDirection(v)));

    /// <summary>One swing step: steering and gravity on the swing body, the rope's length, and the character following the body.</summary>
    public void updateSwingForces(Vector3 playerPosition, Vector3 targetPosition)
    {
        if (mainSwingRigidbody == null || swingJoint == null)
        {
            removeHook();
            return;
        }
        Rigidbody swing = mainSwingRigidbody;
        Transform character = CharacterTransform;
        float now = Time.TimeSinceStart;
        Vector2 raw = mainPlayerController != null ? mainPlayerController.getRawAxisValues() : Vector2.Zero;
        movementDirection = Vec3.Normalized(isPlayerMovingOn3dWorld ? new Vector3(raw.X, 0f, raw.Y) : new Vector3(raw.X, 0f, 0f));

        // The pull lasts 0.5 s after its latest trigger. This expiry runs before the triggers
        // below, so a condition that still holds starts it again in the same step and the pull
        // does not flicker.
        if (lastTimeAutomaticPullActive > 0f && now > lastTimeAutomaticPullActive + 0.5f) lastTimeAutomaticPullActive = 0f;
        if (lastTimeAutomaticPullActive <= 0f) automaticPullActive = false;

        if (isPlayerMovingOn3dWorld &&
            Physics.Raycast(playerPosition, -character.Up, raycastDistanceToCheckBelowPlayer, layerToCheckSurfaces, QueryTriggerInteraction.Ignore))
            triggerAutomaticPull(now);
        float autoDuration = lastTimeHookActivatedPlayerOnGround ? durationAutoPullOnThrowHookOnGround : durationAutoPullOnThrowHookOnAir;
        // Each step within the duration renews the pull. With 0.5 s here and the 0.5 s hold, it
        // lasts until about 1 s after the throw; a duration of 0 skips this trigger.
        if (autoDuration > 0f && now < lastTimeHookActive + autoDuration) triggerAutomaticPull(now);
        if (useMaxSwingLength && currentDistance > maxSwingLength) triggerAutomaticPull(now);

        // Too close to the hook to swing: the hook is let go before any force is added. The
        // distance is the one stored by an earlier step or by the throw.
        if (currentDistance < 3f)
        {
            removeHook();
            return;
        }

        Vector3 steering;
        Vector3 normal = mainPlayerController != null ? mainPlayerController.getCurrentNormal() : Vector3.UnitY;
        float gravity = gravityForceDown;
        if (isPlayerMovingOn3dWorld)
        {
            Transform rig = mainPlayerCamera != null ? mainPlayerCamera.Transform : character;
            steering = TransformDirectionHorizontal(rig, movementDirection);
        }
        else
        {
            Transform? locked = mainPlayerCamera != null ? mainPlayerCamera.getLockedCameraTransform() : null;
            // Only sideways input steers here, along the locked camera's right or world X when
            // there is none.
            steering = (locked != null ? locked.Right : Vector3.UnitX) * movementDirection.X;
            gravity *= gravityForceDownMultiplier2_5d;
        }
        steering *= increaseSpeedActive ? airControlPrecisionIncreasedSpeed : airControlPrecisionRegularSpeed;
        swingMovementDirection = steering - normal * gravity;
        swing.AddForce(swingMovementDirection, swingForceMode);

        // Outside the 3d world the vertical axis works the rope: up pulls in, down lets out,
        // neutral ends both. It is ignored during an automatic pull.
        if (!isPlayerMovingOn3dWorld && !automaticPullActive)
        {
            if (raw.Y == 0f)
            {
                manualPullActive = false;
                manualExtendActive = false;
            }
            else if (raw.Y < 0f)
            {
                if (manualExtendEnabled && !manualExtendActive)
                {
                    manualExtendActive = true;
                    manualPullActive = false;
                }
            }
            else if (manualPullEnabled && !manualPullActive)
            {
                manualPullActive = true;
                manualExtendActive = false;
            }
        }
        if (automaticPullActive)
        {
            float pull = lastTimeHookActivatedPlayerOnGround ? hookPullForceOnGround : hookPullForceOnAir;
            if (!isPlayerMovingOn3dWorld) pull *= hookPullForceMultiplier2_5d;
            // The force points from the body to the hook. Outside the 3d world the default 300
            // becomes 300 * 0.2 = 60 before the time factor.
            swing.AddForce(Time.SmoothDeltaTime * pull * Vec3.Normalized(targetPosition - swing.Position), hookPullForceMode);
            // Follows the rope as it shortens; otherwise the limits from the throw would let the
            // body drift back out.
            setSwingLimits(Vector3.Distance(swing.Position, targetPosition));
        }
        float ropeLength = Vector3.Distance(swing.Position, targetPosition);
        // Runs after the automatic pull, so manual limits win. For a rope of 20 with the default
        // 130, pulling gives limits of 0 and draws the body right in; extending gives 150, so a
        // minimum of 37.5 and a maximum of 120, and the spring pushes the body outward.
        if (manualPullActive) setSwingLimits(ropeLength - hookManualPullForce);
        else if (manualExtendActive) setSwingLimits(ropeLength + hookManualExtendForce);

        if (maxSwingSpeedClamp != 0f) swing.Velocity = Vec3.ClampMagnitude(swing.Velocity, maxSwingSpeedClamp);

        // Refreshed after the checks above, so they act on it in the next step.
        if (grapplingHookTipTransform != null) currentDistance = Vector3.Distance(playerPosition, grapplingHookTipTransform.Position);
        if (isPlayerMovingOn3dWorld && mainPlayerController != null) mainPlayerController.setExtraCharacterVelocity(swing.Velocity);
        // The character is placed on the swing body, not the reverse, so forces for the swing have
        // to go to the swing body.
        if (mainRigidbody != null) mainRigidbody.Position = swing.Position;

        // The first 0.6 s are exempt so a throw from the ground is not cut off at once. The ray
        // starts one unit above the character's position: a distance of 1.5 finds ground up to 0.5
        // below it.
        if (checkIfTooCloseToGroundToStopSwing && now > lastTimeHookActive + 0.6f &&
            !(automaticPullActive && onlyCheckIfCloseToGroundWhenAutomaticPullNotActive) &&
            Physics.Raycast(character.Position + character.Up, -character.Up, minDistanceToStopSwingOnGroundDetected, layerToCheckSurfaces, QueryTriggerInteraction.Ignore))
            removeHook();

        Vector3 toHook = targetPosition - playerPosition;
        // Height is dropped so the angle tells only whether the hook lies ahead or behind; above
        // 90 degrees the character has passed it.
        toHook.Y = 0f;
        angleWithCenter = Vec3.Angle(character.Forward, toHook);
        if (angleWithCenter > 90f)
        {
            // The animator is set only when the side changes, not on every step. The recorded time
            // lets swingHold end the swing a while after the pass.
            if (!swingPassCenterChecked)
            {
                if (setAnimatorState && mainAnimator != null) mainAnimator.SetInteger(actionIDAnimatorID, swingMovingPassCenterID);
                swingPassCenterChecked = true;
                lastTimeSwingPassCenterChecked = now;
                trace("swing center reached");
            }
        }
        else if (swingPassCenterChecked)
        {
            if (setAnimatorState && mainAnimator != null) mainAnimator.SetInteger(actionIDAnimatorID, swingMovingForwardID);
            swingPassCenterChecked = false;
            lastTimeSwingPassCenterChecked = -1f;
            trace("swing moving forward reached");
        }
    }

    void triggerAutomaticPull(float now)
    {
        // Set together with the time: with the time at 0, the next step would switch the flag off
        // again.
        automaticPullActive = true;
        lastTimeAutomaticPullActive = now;
    }

    bool swingInputsUsable => grapplingHookEnabled && grapplingHookActive && useSwingForcesActive;

    public void inputSetManualPullActiveState(bool state)
    {
        if (!swingInputsUsable || !manualPullEnabled) return;
        manualPullActive = state;
        // Pull and extend exclude each other, and even switching pull off clears extend.
        manualExtendActive = false;
    }

    public void inputSetManualExtendActiveState(bool state)
    {
        if (!swingInputsUsable || !manualExtendEnabled) return;
        manualExtendActive = state;
        manualPullActive = false;
    }

    public void inputToggleManualPullActiveState()
    {
        if (!swingInputsUsable || !manualPullEnabled) return;
        manualPullActive = !manualPullActive;
        manualExtendActive = false;
    }

    public void inputUseJumpOnSwing()
    {
        if (!swingInputsUsable || !jumpOnSwingEnabled) return;
        // The hook goes first, so the character is off the swing body when the jump impulse
        // arrives.
        removeGrapplingHook();
        if (useSwingJumpOnAir && mainAnimator != null) mainAnimator.SetInteger(actionIDAnimatorID, swingJumpOnAirID);
        Vector3 amount = isPlayerMovingOn3dWorld ? jumpOnSwingForceAmount : jumpOnSwingForceAmount2_5d;
        Transform character = CharacterTransform;
        // Only the up (Y) and forward (Z) amounts are used, relative to the character; X has no
        // effect.
        Vector3 impulse = character.Up * amount.Y + character.Forward * amount.Z;
        if (mainPlayerController != null) mainPlayerController.useJumpPlatform(impulse, ForceMode.Impulse);
        // Starts the wait before a chained throw, so the jump has time to play out.
        lastTimeSwingHoldStopped = Time.TimeSinceStart;
    }

    public void inputSetSwingHoldInputActive(bool state)
    {
        if (!grapplingHookEnabled || !chainNextSwingIfInputHold) return;
        swingHoldInputActive = state;
        // A running hold routine is stopped first: two would keep throwing after the input is let go.
        StopRoutine(swingHoldRoutine);
        swingHoldRoutine = null;
        if (state)
        {
            swingHoldRoutine = StartRoutine(swingHold());
            return;
        }
        // Letting the input go during a swing ends that swing as well, with or without a jump.
        if (grapplingHookActive) endSwingByChance();
    }

    void stopSwingHoldChain()
    {
        // Ends only the chain; unlike letting the input go, it leaves a swing in progress hanging.
        swingHoldInputActive = false;
        StopRoutine(swingHoldRoutine);
        swingHoldRoutine = null;
    }

    void endSwingByChance()
    {
        // With 30, the draws 0 to 29 out of 0 to 99 choose the jump, a chance of 30 in 100. At 0
        // the hook is just removed.
        if (swingRandom.Next(0, 100) < probabilityToUseJumpOnSwingEnd) inputUseJumpOnSwing();
        else removeHook();
    }

    IEnumerator swingHold()
    {
        while (true)
        {
            // Waits at the top of the loop, so every continue below still gives up a physics step
            // and cannot spin forever.
            yield return WaitPhysicsStep.Instance;
            float now = Time.TimeSinceStart;
            if (grapplingHookActive)
            {
                // With the default of 1 s, the swing ends 1 s after passing the hook, or 3 s after
                // the throw when it has not passed it.
                bool end = swingPassCenterChecked && lastTimeSwingPassCenterChecked > -1f
                    ? now > lastTimeSwingPassCenterChecked + minTimeToKeepSwingBeforeNext
                    : !swingPassCenterChecked && now > lastTimeHookActive + 3f * minTimeToKeepSwingBeforeNext;
                if (!end) continue;
                endSwingByChance();
                lastTimeSwingHoldStopped = now;
                continue;
            }
            // After a release or a failed throw the next try waits 0.5 s by default. With the
            // start value of -1 the first throw is not held back.
            if (now <= lastTimeSwingHoldStopped + minWaitTimeToThrowNextSwing) continue;
            inputThrowGrapplingHook();
            // The throw returns no result, so the active flag tells whether the hook caught.
            if (grapplingHookActive) lastTimeSwingHoldStopped = -1f;
            else if (stopSwingHoldChainIfNotSurfaceLocated)
            {
                // No hook is active at this point, so this call ends the chain without also
                // running the end-of-swing choice.
                inputSetSwingHoldInputActive(false);
                yield break;
            }
            else lastTimeSwingHoldStopped = now;
        }
    }
}
