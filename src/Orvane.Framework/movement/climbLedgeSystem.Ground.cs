/*
 * Lets the character hang from a drop it stands above, and grab a surface in mid-air. groundSearch
 * finds the edge and puts the marker holdLedgeZone in front of the wall below it,
 * hangIconAndWalkOffInput starts the walk-off, and walkToLedgeStep steers over the edge and back
 * until a hang begins, the character lands or time runs out. The surface grab comes in by button
 * or by an outside call with a point, and ends in one toggle that grabs or lets go through
 * resumePlayer. Both paths use holdLedgeZone, so a grab calls stopHangFromLedge to end the
 * walk-off and return the input.
 */
using System.Collections;
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;

namespace Orvane.Movement;

// Hanging from the ground (a drop found ahead, walked off and caught on the way down), the surface grab and the
// auto-grab entry.
public partial class climbLedgeSystem
{
    public bool checkForHangFromLedgeOnGround;
    /// <summary>
    /// Also the length of the ray that looks for the wall under the edge. Zero or less turns the
    /// search off.
    /// </summary>
    public float checkForHangFromLedgeOnGroundRaycastDistance;
    /// <summary>
    /// Set, the walk-off needs a short tap of the stick and the icon may show; clear, it starts as
    /// soon as a ledge is found with the character on the ground.
    /// </summary>
    public bool onlyHangFromLedgeIfPlayerIsNotMoving;
    public float timeToCancelHangFromLedgeIfNotFound = 3f;
    public bool canCancelHangFromLedge;
    public bool useHangFromLedgeIcon;
    public bool useFixedDeviceIconPosition;
    public bool hasToLookAtLedgePositionOnFirstPerson;
    public bool useMaxDistanceToCameraCenter;
    public float maxDistanceToCameraCenter;
    public bool checkForLedgeZonesActive = true;
    public bool checkLedgeZoneDetectedByRaycast;
    public bool canGrabToSurfaceOnAirInputEnabled;
    public bool canGrabAnySurfaceOnAir;
    public bool canGrabAnySurfaceOnAirActive = true;
    public bool useGrabSurfaceAmountLimit;
    public int grabSurfaceAmountLimit;
    public bool useSurfacesToCheckTagsOnGrabSurfaceByInput;
    public List<string> surfacesToCheckTagsGrabSurfaceByInputList = new();

    /// <summary>
    /// Its forward is the direction of the first search rays, which step down against its up; null
    /// stops the search.
    /// </summary>
    public Transform? hangFromLedgeOnGroundRaycastPosition;
    public Entity? hangFromLedgeIcon;
    public RectTransform? hangFromLedgeIconRectTransform;

    [NotStored] public Vector3 checkDownRaycastOffset;
    /// <summary>
    /// Read in groundSearch while checkLedgeZoneDetectedByRaycast is set, and written there when
    /// the surface below changes, so a value set from outside lasts until a different surface is
    /// hit.
    /// </summary>
    [NotStored] public bool canCheckForHangFromLedgeOnGround = true;
    [NotStored] public bool surfaceToHangOnGroundFound;
    [NotStored] public Vector3 surfaceToHangNormal;
    /// <summary>
    /// Zero stands for no ledge found yet. stopHangFromLedge leaves the time alone, so the
    /// one-second pause before a new search also follows a cancelled attempt.
    /// </summary>
    [NotStored] public float lastTimeLedgeToHangFound;
    [NotStored] public bool movingTowardSurfaceToHang;
    [NotStored] public bool previouslyMovingTowardSurfaceToHang;
    [NotStored] public float lastTimeMovingTowardSurfaceToHang;
    /// <summary>
    /// Tells a landing from the walk up to the edge: ground contact with this set means the fall
    /// ended without a hang.
    /// </summary>
    [NotStored] public bool onAirWhileSearchingLedgeToHang;
    [NotStored] public bool movementInputPressed;
    [NotStored] public bool movementInputReleased;
    [NotStored] public float lastTimeVerticalInputPressed;
    [NotStored] public Vector3 lastMovementDirection;
    [NotStored] public bool stopHangFromLedgeAction;
    [NotStored] public bool rotationToLedgeOnFirstPersonActive;
    /// <summary>
    /// Set when the turn begins, not when it ends, so that walkToLedgeStep starts it once per
    /// walk-off; rotationToLedgeOnFirstPersonActive tells whether it still runs.
    /// </summary>
    [NotStored] public bool playerRotatedToLedgeOnFirstPerson;
    [NotStored] public bool targetOnScreen;
    [NotStored] public bool ledgeZoneCloseEnoughToScreenCenter;
    [NotStored] public float currentDistanceToTarget;
    [NotStored] public bool grabbingSurface;
    [NotStored] public bool grabToSurfaceInputPaused;
    [NotStored] public int currentGrabSurfaceAmount;
    [NotStored] public bool callingActivateGrabToSurfaceActionExternally;
    /// <summary>
    /// Kept after the grab, so that a repeated call with the same point can be told from one with a
    /// new point.
    /// </summary>
    [NotStored] public Transform? newLedgeTransformToGrabAutomatically;
    [NotStored] public Entity? currentSurfaceFound;
    [NotStored] public Entity? previousSurfaceFound;
    [NotStored] public Entity? currentSurfaceFoundBelow;
    [NotStored] public Entity? previousSurfaceFoundBelow;
    [NotStored] public float originalClimbLedgeRayForwardDistance;
    [NotStored] public float originalClimbLedgeRayDownDistance;
    [NotStored] public bool originalOnlyHangFromLedgeIfPlayerIsNotMoving;
    [NotStored] public Vector2 canvasSize;

    Routine? rotateToLedgeOnFirstPersonCoroutine;
    Vector2 forcedInput;

    void takeCanvasSize()
    {
        if (mainPlayerCamera is playerCamera camera) canvasSize = camera.getMainCanvasSizeDelta();
    }

    // --- the ground search ---

    void groundSearch(playerController c)
    {
        // The zone flag is consulted only at the edge below, where a new surface reads it again.
        if (!checkForHangFromLedgeOnGround || surfaceToHangOnGroundFound || movingTowardSurfaceToHang
            || hangFromLedgeOnGroundRaycastPosition == null) return;
        float now = Time.TimeSinceStart;
        if (lastTimeLedgeToHangFound != 0f && !(now > lastTimeLedgeToHangFound + 1f)) return;
        if (onlyHangFromLedgeIfPlayerIsNotMoving && !c.isPlayerMoving(0f)) return;

        Transform probe = hangFromLedgeOnGroundRaycastPosition;
        Transform p = playerTransform!;
        float length = checkForHangFromLedgeOnGroundRaycastDistance;
        if (!(length > 0f)) return;
        // A hit means the ground goes on ahead, so there is no drop here. The ray must be the one
        // AskFrameRays asked for, or the answer cast earlier cannot be used.
        if (groundSearchRay(probe.Position, probe.Forward, length)) return;

        Vector3 start = probe.Position;
        RaycastHit edge = default;
        bool found = false;
        // Repeats the ray from lower and lower starts until it meets the side under the edge. 100
        // steps of 0.05 put the last start 4.95 below the probe, so a face first met deeper than
        // that is not found.
        for (int i = 0; i < 100; i++)
        {
            if (Physics.Raycast(start, probe.Forward, out edge, climbLedgeRayDownDistance, layerMaskToCheck, QueryTriggerInteraction.Ignore))
            {
                found = true;
                break;
            }
            start -= probe.Up * 0.05f;
        }
        if (!found) return;
        Transform hold = holdLedgeZone!;
        // The marker moves before the later checks, so its position means a ledge only once
        // surfaceToHangOnGroundFound is set.
        hold.Position = edge.Point + p.Up * 0.04f;

        if (checkLedgeZoneDetectedByRaycast)
        {
            currentSurfaceFoundBelow = edge.Entity;
            if (currentSurfaceFoundBelow != previousSurfaceFoundBelow)
            {
                previousSurfaceFoundBelow = currentSurfaceFoundBelow;
                ledgeZoneSystem? zone = currentSurfaceFoundBelow != null ? currentSurfaceFoundBelow.GetComponent<ledgeZoneSystem>() : null;
                canCheckForHangFromLedgeOnGround = zone == null || zone.canCheckForHangFromLedgeOnGround;
                canClimbCurrentLedgeZone = zone == null || zone.ledgeZoneCanBeClimbed;
                stopHangFromLedgeAction = zone != null && zone.avoidPlayerGrabLedge;
            }
            // The flags date from the last change of surface, so a refused surface stays refused
            // on later searches without a new component lookup.
            if (!canCheckForHangFromLedgeOnGround || stopHangFromLedgeAction) return;
        }

        // Looks back at the wall from 1.4 ahead of the marker and 1 below it. Without a hit there
        // is no face to hang from and no normal to place the marker by.
        if (!Physics.Raycast(hold.Position + p.Forward * 1.4f - p.Up, -p.Forward, out RaycastHit wall, length, layerMaskToCheck, QueryTriggerInteraction.Ignore)) return;
        // Half a unit out from the wall, the 2 units below must be empty; a hit means a floor or
        // step too close to hang above.
        if (Physics.Raycast(hold.Position + wall.Normal * 0.5f, -p.Up, 2f, layerMaskToCheck, QueryTriggerInteraction.Ignore)) return;

        surfaceToHangNormal = wall.Normal;
        Vector3 look = -wall.Normal;
        // A look direction parallel to the up axis defines no rotation, so the marker then keeps
        // its old one.
        if (Vector3.Cross(look, p.Up).LengthSquared() > 1e-10f) hold.Rotation = Quat.LookRotation(look, p.Up);
        hold.Position = hold.Position + wall.Normal * 0.5f;
        lastTimeLedgeToHangFound = now;
        surfaceToHangOnGroundFound = true;
        movementInputPressed = movementInputReleased = false;
    }

    // --- starting the walk-off, and the icon ---

    void hangIconAndWalkOffInput(playerController c)
    {
        if (!checkForHangFromLedgeOnGround || !playerOnGround || !surfaceToHangOnGroundFound || movingTowardSurfaceToHang) return;
        if (!onlyHangFromLedgeIfPlayerIsNotMoving)
        {
            startWalkOff(c);
            return;
        }
        updateHangIcon();
        float now = Time.TimeSinceStart;
        // For half a second after the find the stick is ignored, so the movement that led to the
        // edge is not taken for the tap. A stick still held after that counts as pressed from then
        // on.
        if (!(now > lastTimeLedgeToHangFound + 0.5f)) return;
        if (firstPersonActive && hasToLookAtLedgePositionOnFirstPerson && !ledgeZoneCloseEnoughToScreenCenter) return;

        Vector2 axis = rawMovementAxis();
        Transform p = playerTransform!;
        if (axis != Vector2.Zero)
        {
            if (!movementInputPressed)
            {
                movementInputPressed = true;
                lastTimeVerticalInputPressed = now;
            }
            lastMovementDirection = axis.Y * c.currentForwardDirection + axis.X * c.currentRightDirection;
            return;
        }
        if (!movementInputPressed) return;
        movementInputPressed = false;
        Vector3 toSpot = holdLedgeZone!.Position - p.Position;
        // A press at 10.0 let go at 10.3 is a tap; let go at 10.5 it is not. The tap must also
        // point less than 90 degrees away from the marker, or the find is dropped and the search
        // may start again after its pause.
        bool tap = now < lastTimeVerticalInputPressed + 0.4f;
        if (tap && MathF.Abs(Vec3.SignedAngle(lastMovementDirection, toSpot, p.Up)) < 90f)
        {
            showIcon(false);
            startWalkOff(c);
        }
        else stopHangFromLedge();
    }

    /// <summary>
    /// Hands holdLedgeZone to the controller as its direction reference. The marker faces the wall,
    /// so a stick of Y -1 leads away from the wall and out over the edge, and Y 1 leads back toward
    /// it.
    /// </summary>
    void startWalkOff(playerController c)
    {
        movingTowardSurfaceToHang = true;
        previouslyMovingTowardSurfaceToHang = true;
        lastTimeMovingTowardSurfaceToHang = Time.TimeSinceStart;
        c.overrideMainCameraTransformDirection(holdLedgeZone, true);
    }

    /// <summary>
    /// Besides placing the icon, this sets ledgeZoneCloseEnoughToScreenCenter, which the
    /// first-person tap depends on, so it has to run before the tap is judged.
    /// </summary>
    void updateHangIcon()
    {
        if (!useHangFromLedgeIcon || hangFromLedgeIcon == null) return;
        playerCamera? pc = mainPlayerCamera as playerCamera;
        Camera? camera = pc != null && pc.mainCamera != null ? pc.mainCamera : mainCamera != null ? mainCamera.Entity.GetComponent<Camera>() : null;
        if (camera == null) return;
        Vector3 at = holdLedgeZone!.Position;
        bool screenSpace = pc != null && pc.isUsingScreenSpaceCamera();
        if (screenSpace)
        {
            Vector3 v = camera.WorldToViewportPoint(at);
            targetOnScreen = v.Z > 0f && v.X > 0f && v.X < 1f && v.Y > 0f && v.Y < 1f;
            // Viewport 0 to 1 becomes an offset from the canvas centre: X 0.75 on a canvas 1920
            // wide gives 1440 - 960 = 480.
            if (targetOnScreen && !useFixedDeviceIconPosition && hangFromLedgeIconRectTransform != null)
                hangFromLedgeIconRectTransform.AnchoredPosition = new Vector2(v.X * canvasSize.X - canvasSize.X * 0.5f, v.Y * canvasSize.Y - canvasSize.Y * 0.5f);
        }
        else
        {
            Vector3 s = camera.WorldToScreenPoint(at);
            var input = GameRuntime.Current.Input;
            targetOnScreen = s.Z > 0f && s.X > 0f && s.X < input.ScreenWidth && s.Y > 0f && s.Y < input.ScreenHeight;
            if (targetOnScreen && !useFixedDeviceIconPosition) hangFromLedgeIcon.Transform.Position = new Vector3(s.X, s.Y, 0f);
        }
        bool show = targetOnScreen;
        if (firstPersonActive && hasToLookAtLedgePositionOnFirstPerson)
        {
            // Measured from the icon's parent origin, and after the icon has been placed; earlier
            // it would give the previous spot.
            currentDistanceToTarget = hangFromLedgeIcon.Transform.LocalPosition.Length();
            ledgeZoneCloseEnoughToScreenCenter = targetOnScreen && (!useMaxDistanceToCameraCenter || currentDistanceToTarget < maxDistanceToCameraCenter);
            show = ledgeZoneCloseEnoughToScreenCenter;
        }
        showIcon(show);
    }

    void showIcon(bool state)
    {
        if (useHangFromLedgeIcon && hangFromLedgeIcon != null && hangFromLedgeIcon.ActiveSelf != state) hangFromLedgeIcon.SetActive(state);
    }

    // --- the walk-off, each physics step ---

    void walkToLedgeStep(playerController c)
    {
        if (!checkForHangFromLedgeOnGround) return;
        float now = Time.TimeSinceStart;
        if (movingTowardSurfaceToHang)
        {
            if (c.playerOnGround)
            {
                if (onAirWhileSearchingLedgeToHang)
                {
                    stopHangFromLedge();
                    return;
                }
                overrideInput(c, new Vector2(0f, -1f));
            }
            else
            {
                onAirWhileSearchingLedgeToHang = true;
                // The ledge is caught, so the forced stick is given back here. Left at Y 1, it
                // would be read by hangStep as a push toward the wall and start a climb.
                if (climbingLedge)
                {
                    stopHangFromLedge();
                    return;
                }
                if (c.firstPersonActive)
                {
                    // The turn has to end before the stick is pushed forward; until then no new
                    // value is sent.
                    if (!playerRotatedToLedgeOnFirstPerson) startFirstPersonTurn();
                    else if (!rotationToLedgeOnFirstPersonActive) overrideInput(c, new Vector2(0f, 1f));
                }
                else overrideInput(c, new Vector2(0f, 1f));
            }
            // With the default of 3, a walk-off begun at 10 s is given up once the time is past 13
            // s. Where cancelling is allowed, the player's own stick can end it after 10.5 s.
            if (now > lastTimeMovingTowardSurfaceToHang + timeToCancelHangFromLedgeIfNotFound
                || (canCancelHangFromLedge && onlyHangFromLedgeIfPlayerIsNotMoving && now > lastTimeMovingTowardSurfaceToHang + 0.5f
                    && playersOwnRawMovementAxis() != Vector2.Zero))
                stopHangFromLedge();
            return;
        }
        // The find belongs to the edge stood on, so leaving the ground without a walk-off makes it
        // stale.
        if (onlyHangFromLedgeIfPlayerIsNotMoving && surfaceToHangOnGroundFound && !c.playerOnGround) stopHangFromLedge();
    }

    // While the walk-off drives the stick, the input's raw axes are the walk-off's own; the player's keys are the axes
    // the override set aside. Read there, the cancel would give up every walk-off half a second after its start.
    Vector2 playersOwnRawMovementAxis()
    {
        if (playerInput != null && playerInput.overrideInputValuesActive) return playerInput.getAuxRawMovementAxis();
        return rawMovementAxis();
    }

    void overrideInput(playerController c, Vector2 value)
    {
        forcedInput = value;
        if (playerInput != null) playerInput.overrideInputValues(value, true);
        else c.setCustomAxisValues(value);
    }

    /// <summary>
    /// May be called with no walk-off running: the input and direction overrides are then left
    /// alone and the flags are cleared.
    /// </summary>
    public void stopHangFromLedge()
    {
        playerController? c = playerControllerManager;
        // Tested before the flags below are cleared, since they tell whether there is an override
        // to undo.
        if (c != null && (movingTowardSurfaceToHang || forcedInput != Vector2.Zero))
        {
            if (playerInput != null) playerInput.overrideInputValues(Vector2.Zero, false);
            else if (forcedInput != Vector2.Zero) c.setCustomAxisValues(Vector2.Zero);
            c.overrideMainCameraTransformDirection(null, false);
        }
        forcedInput = Vector2.Zero;
        movementInputPressed = movementInputReleased = false;
        surfaceToHangOnGroundFound = false;
        movingTowardSurfaceToHang = false;
        rotationToLedgeOnFirstPersonActive = false;
        playerRotatedToLedgeOnFirstPerson = false;
        onAirWhileSearchingLedgeToHang = false;
        showIcon(false);
    }

    void startFirstPersonTurn() => carriedMovement.restart(this, ref rotateToLedgeOnFirstPersonCoroutine, firstPersonTurn());

    IEnumerator firstPersonTurn()
    {
        rotationToLedgeOnFirstPersonActive = true;
        playerRotatedToLedgeOnFirstPerson = true;
        Transform p = playerTransform!;
        Transform? cam = mainPlayerCamera != null ? mainPlayerCamera.Transform : null;
        Vector3 look = -surfaceToHangNormal;
        // Without a camera or a usable direction the turn counts as done, so the walk-off goes on
        // to push forward.
        if (cam == null || Vector3.Cross(look, p.Up).LengthSquared() < 1e-10f)
        {
            rotationToLedgeOnFirstPersonActive = false;
            yield break;
        }
        Quaternion start = p.Rotation, target = Quat.LookRotation(look, p.Up);
        float t = 0f;
        // Ends when the camera is within 1 degree of the wall or t has passed 1, so an angle that
        // stays large cannot hold the walk-off back. At a rotation speed of 4 the blend is
        // complete after 0.25 s.
        while (MathF.Abs(Vec3.SignedAngle(cam!.Forward, look, p.Up)) >= 1f && t < 1f + 1e-3f)
        {
            t += Time.DeltaTime * adjustToHoldOnLedgeRotationSpeed;
            cam.Rotation = Quat.Slerp(start, target, MathUtil.Clamp01(t));
            yield return null;
        }
        rotationToLedgeOnFirstPersonActive = false;
        rotateToLedgeOnFirstPersonCoroutine = null;
    }

    // --- the surface grab ---

    public void inputGrabSurface()
    {
        if (canGrabToSurfaceOnAirInputEnabled) activateGrabToSurfaceAction();
    }

    /// <summary>
    /// Tests the character's state; pauses, devices and limits are checked by the callers below. A
    /// climb started less than 0.7 s ago blocks the grab, and zero in lastTimeClimbLedge stands for
    /// no climb so far.
    /// </summary>
    public bool canGrabToSurface()
    {
        if (!canGrabAnySurfaceOnAir || playerControllerManager == null) return false;
        playerController c = playerControllerManager;
        return !c.playerOnGround && !climbingLedge && !c.pauseAllPlayerDownForces && !c.wallRunningActive && !c.freeClimbActive
            && !c.swimModeActive && !c.flyModeActive && !(lastTimeClimbLedge != 0f && Time.TimeSinceStart < lastTimeClimbLedge + 0.7f);
    }

    public void activateGrabToSurfaceAction()
    {
        if (!canGrabToSurface() || grabToSurfaceInputPaused || !canGrabAnySurfaceOnAirActive || climbLedgeActionPaused || otherClimbActionActive) return;
        if (usingDevicesManager != null && usingDevicesManager.hasDeviceToUse()) return;
        enableOrDisableGrabToSurfaceState();
    }

    /// <summary>
    /// A toggle: while a surface is held it lets go, otherwise it grabs the given point or the
    /// surface the ray meets. Either grab sets surfaceFoundNormal, which holdAdjustment turns the
    /// character against.
    /// </summary>
    void enableOrDisableGrabToSurfaceState()
    {
        if (!ready) return;
        playerController c = playerControllerManager!;
        Transform p = playerTransform!;
        if (grabbingSurface)
        {
            resumePlayer();
            return;
        }
        if (callingActivateGrabToSurfaceActionExternally)
        {
            if (c.playerOnGround || newLedgeTransformToGrabAutomatically == null)
            {
                callingActivateGrabToSurfaceActionExternally = false;
                return;
            }
            Transform point = newLedgeTransformToGrabAutomatically;
            holdLedgeZone!.SetPositionAndRotation(point.Position, point.Rotation);
            // The character will face along the negated normal, so the point's forward must look
            // into the wall.
            surfaceFoundNormal = -point.Forward;
            grabbingSurface = true;
            climbingLedge = false;
            stopHangFromLedge();
            pausePlayer(c, default);
            callingActivateGrabToSurfaceActionExternally = false;
            c.grabbingToSurfaceActive = true;
        }
        else
        {
            if (Time.TimeSinceStart < c.lastTimeFalling + 0.35f) return;
            if (useGrabSurfaceAmountLimit)
            {
                // Counted before the ray is cast. With a limit of 2, the third try returns here.
                currentGrabSurfaceAmount++;
                if (currentGrabSurfaceAmount > grabSurfaceAmountLimit) return;
            }
            Transform ray = climbLedgeRayPosition!;
            if (!Physics.Raycast(ray.Position, ray.Forward, out RaycastHit surface, climbLedgeRayForwardDistance, layerMaskToCheck, QueryTriggerInteraction.Ignore)) return;
            if (surface.Rigidbody != null) return;
            if (useSurfacesToCheckTagsOnGrabSurfaceByInput)
            {
                Entity? e = surface.Entity;
                // While the tag check is on, an empty list lets nothing through.
                if (e == null || !surfacesToCheckTagsGrabSurfaceByInputList.Contains(e.Tag)) return;
            }
            surfaceFoundNormal = surface.Normal;
            climbingLedge = false;
            grabbingSurface = true;
            stopHangFromLedge();
            pausePlayer(c, surface);
            c.grabbingToSurfaceActive = true;
            if (Physics.Raycast(ray.Position, ray.Forward, out RaycastHit again, climbLedgeRayDownDistance * 2f, layerMaskToCheck, QueryTriggerInteraction.Ignore))
                holdLedgeZone!.Position = again.Point + p.Up * 0.08f;
        }
        // No climb marker was set for this surface, and startClimbLedgeAction refuses to climb
        // while this is false.
        climbTargetFound = false;
        startHoldAdjustment();
        canStartToClimbLedge = false;
        // Starts the wait in hangStep, so a stick held during the grab does not act at once.
        lastTimeHoldOnEdge = Time.TimeSinceStart;
        grabTail(c);
    }

    /// <summary>The auto-grab trigger's entry: grab <paramref name="point"/> (true) or forget it (false).</summary>
    public void activateGrabToSurfaceActionExternally(bool state, Transform? point)
    {
        float now = Time.TimeSinceStart;
        // resumePlayer writes lastTimeLedgeChecked, so the trigger cannot take hold again within
        // 0.2 s of a let-go.
        if (state && !grabbingSurface && now < lastTimeLedgeChecked + 0.2f)
        {
            if (showDebugPrint) Log.Info("trying to grab before proper wait time, ignoring");
            return;
        }
        // Without this, a second report of the point already held would reach the toggle and let
        // go.
        if (state && grabbingSurface && point != null && point == newLedgeTransformToGrabAutomatically)
        {
            if (showDebugPrint) Log.Info("trying to grab to already current surface, ignoring");
            return;
        }
        callingActivateGrabToSurfaceActionExternally = state;
        if (showDebugPrint) Log.Info("callingActivateGrabToSurfaceActionExternally " + (state ? "True" : "False"));
        newLedgeTransformToGrabAutomatically = point;
        if (!state) return;
        playerController? c = playerControllerManager;
        if (c != null && c.actionActive && !climbingLedge && !grabbingSurface) c.stopAllActionsOnActionSystem();
        if (grabbingSurface)
        {
            // Another point while holding one: the call lets go.
            callingActivateGrabToSurfaceActionExternally = false;
            // The new point is not grabbed here; that takes another call, after the 0.2 s that
            // resumePlayer starts.
            enableOrDisableGrabToSurfaceState();
        }
        else activateGrabToSurfaceAction();
        // activateGrabToSurfaceAction may return at one of its gates without reading the flag.
        // Left set, it would make the next button press count as a call with a point.
        callingActivateGrabToSurfaceActionExternally = false;
    }

    public void setCanGrabAnySurfaceOnAirActiveState(bool state) => canGrabAnySurfaceOnAirActive = state;
    public void setCanGrabAnySurfaceOnAirState(bool state) => canGrabAnySurfaceOnAir = state;
    public void setGrabToSurfaceInputPausedState(bool state) => grabToSurfaceInputPaused = state;
    public void setCanCheckForHangFromLedgeOnGroundState(bool state) => canCheckForHangFromLedgeOnGround = state;
    public void setOnlyHangFromLedgeIfPlayerIsNotMovingValue(bool state) => onlyHangFromLedgeIfPlayerIsNotMoving = state;
    public void setOnlyHangFromLedgeIfPlayerIsNotMovingOriginalValue() => onlyHangFromLedgeIfPlayerIsNotMoving = originalOnlyHangFromLedgeIfPlayerIsNotMoving;
}
