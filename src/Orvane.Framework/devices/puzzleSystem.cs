/*
 * Runs a puzzle of physical pieces from start to solution. startOrStopPuzzle toggles the use and
 * fetches the player's camera and input. OnFrame then feeds touches or the mouse to tryPick,
 * dragHeld and dropObject, which share the fields describing the held piece, and orbits the view.
 * Target places such as placeObjectSystem take a piece out of the hand through
 * checkIfObjectGrabbed, and increaseNumberObjectsPlaced leads to solvePuzzle when the goal is met.
 * The start poses that resetObjects restores are recorded in OnFirstFrame.
 */
using System.Collections;
using System.Numerics;
using Orvane.Audio;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Core;
using Orvane.Engine.Audio;
using Orvane.Engine.Inputs;
using Orvane.Inputs;
using EngineCamera = Orvane.Engine.Rendering.Camera;

namespace Orvane.Devices;

/// <summary>
/// A drag puzzle: while in use the view orbits a pivot and the player picks loose pieces by ray, drags them by
/// velocity, turns them and changes their depth; target places count them and the count solves the puzzle.
/// </summary>
public class puzzleSystem : Component
{
    public const string defaultActionScreenName = "Use Puzzle System";
    /// <summary>
    /// A wheel notch has no release, so its depth change runs for this many seconds after the last
    /// notch: at a changeHoldDistanceSpeed of 2, about 0.2 units.
    /// </summary>
    const float wheelNotchTime = 0.1f;
    /// <summary>
    /// The rotation reset holds the piece at its target until at least this many seconds have
    /// passed, even if it arrives sooner.
    /// </summary>
    const float resetMinimumTime = 3f;
    const float snapAngle = 1f;

    /// <summary>One recorded piece and its start pose.</summary>
    public class grabableObjectsInfo
    {
        public Entity? grabableEntity;
        public Transform? grabableTransform;
        public Vector3 originalPosition;
        public Quaternion originalRotation = Quaternion.Identity;
    }

    public List<Entity> dragableElements = new();
    public bool respawnDragableElements;
    /// <summary>
    /// Works only with respawnPosition set as well, and needs the poses recorded under
    /// resetObjectsWhenStopUse; a piece without a record is not moved.
    /// </summary>
    public bool respawnDragableElementsInOriginalPosition;
    public Transform? respawnPosition;
    public float dragVelocity = 8f;
    public int layer = ~0;
    public float maxRaycastDistance = 20f;
    public bool freezeRotationWhenGrabbed;
    public bool objectCanBeRotated;
    public float rotateSpeed = 5f;
    public bool horizontalRotationEnabled = true;
    public bool verticalRotationEnabled = true;
    public bool rotateToCameraInFixedPosition;
    public float rotationSpeed = 5f;
    public float changeHoldDistanceSpeed = 2f;
    public bool useColliderMaterialWhileGrabbed;
    public PhysicMaterial? grabbedColliderMaterial;
    public bool resetObjectsWhenStopUse;
    public bool canResetObjectsWhileUsing;
    public int numberObjectsToPlace;
    public bool disableObjectActionAfterResolve;
    /// <summary>
    /// Read only when disableObjectActionAfterResolve is set; without that, neither the delayed
    /// event nor the forced end of use takes place.
    /// </summary>
    public float waitDelayToStopUsePuzzleAfterResolve;
    public bool rotateAroundPointEnabled;
    public float rotateAroundPointSpeed = 1f;
    public Transform? rotationPointPivot;
    public Transform? rotationPointCamera;
    public Transform? cameraPosition;
    public bool useVerticalRotationLimit;
    public Vector2 verticalRotationLimit = new(-90f, 90f);
    public bool useHorizontalRotationLimit;
    public Vector2 horizontalRotationLimit = new(-90f, 90f);
    public bool activateActionScreen = true;
    public string actionScreenName = defaultActionScreenName;
    public bool useMeshTextForClues;
    public Entity? meshTextEntity;
    public bool usePuzzleSolvedSound;
    public AudioClip? puzzleSolvedSound;
    public AudioElement puzzleSolvedAudioElement = new();
    public bool useEventOnResetPuzzle;
    public EventList resetPuzzleEvent = new();
    public EventList puzzleSolvedEvent = new();
    public bool useEventAfterResolveDelay;
    public EventList eventAfterResolveDelay = new();
    public electronicDevice? electronicDeviceManager;
    public deviceStringAction? deviceStringActionManager;
    public AudioSource? mainAudioSource;
    public bool showGizmo;
    public float gizmoRadius = 0.1f;
    public float gizmoArrowLength = 1f;
    public float gizmoArrowLineLength = 2.5f;
    public float gizmoArrowAngle = 20f;
    public Color gizmoArrowColor = Color.White;

    [NotStored] public bool usingPuzzle;
    [NotStored] public bool puzzleSolved;
    [NotStored] public int currentNumberObjectsPlaced;
    /// <summary>
    /// Filled in OnFirstFrame, and only with resetObjectsWhenStopUse. While it is empty,
    /// resetObjects moves no piece but still clears the count and can fire its event.
    /// </summary>
    [NotStored] public List<grabableObjectsInfo> grabableObjectsInfoList = new();
    [NotStored] public Entity? currentGrabbedObject;
    [NotStored] public Rigidbody? currentRigidbody;
    [NotStored] public Collider? currentCollider;
    [NotStored] public PhysicMaterial? currentColliderOriginalMaterial;
    [NotStored] public bool touching;
    [NotStored] public bool movingObject;
    [NotStored] public bool rotatingObject;
    [NotStored] public bool increaseHoldObjectDistance;
    [NotStored] public bool decreaseHoldObjectDistance;
    [NotStored] public bool mouseWheelUsedPreviously;
    [NotStored] public float lastTimeMouseWheelUsed;
    /// <summary>
    /// Depth along the camera's forward axis, not the straight distance, because ScreenToWorldPoint
    /// takes it as z.
    /// </summary>
    [NotStored] public float currentDistanceGrabbedObject;
    [NotStored] public Vector3 touchPosition;
    [NotStored] public Vector3 nextPosition;
    [NotStored] public Vector3 currentPosition;
    /// <summary>
    /// Degrees: X is the yaw given to the pivot, Y the pitch given to the camera point.
    /// </summary>
    [NotStored] public Vector2 lookAngle;
    [NotStored] public Quaternion originalPivotRotation = Quaternion.Identity;
    [NotStored] public Quaternion originalCameraPivotRotation = Quaternion.Identity;
    [NotStored] public Entity? currentPlayer;
    [NotStored] public EngineCamera? mainCamera;
    [NotStored] public Transform? mainCameraTransform;
    [NotStored] public playerInputManager? playerInput;
    [NotStored] public puzzleSystemPlayerManagement? puzzleSystemPlayerManager;
    [NotStored] public Entity? currentDragableElement;
    [NotStored] public bool touchPlatform;

    [NotStored] Routine? resetRotationRoutine;
    [NotStored] Routine? resolveRoutine;
    /// <summary>
    /// Kept apart from currentColliderOriginalMaterial because the original material may be null
    /// and must still be put back.
    /// </summary>
    [NotStored] bool swappedMaterial;

    protected override void OnFirstFrame()
    {
        if (electronicDeviceManager == null) electronicDeviceManager = GetComponent<electronicDevice>();
        if (deviceStringActionManager == null) deviceStringActionManager = GetComponent<deviceStringAction>();
        if (mainAudioSource == null) mainAudioSource = GetComponent<AudioSource>();
        touchPlatform = touchJoystick.checkTouchPlatform();
        if (resetObjectsWhenStopUse)
        {
            for (int i = 0; i < dragableElements.Count; i++)
            {
                Entity? piece = dragableElements[i];
                if (piece == null) continue;
                grabableObjectsInfoList.Add(new grabableObjectsInfo
                {
                    grabableEntity = piece,
                    grabableTransform = piece.Transform,
                    originalPosition = piece.Transform.Position,
                    originalRotation = piece.Transform.Rotation,
                });
            }
        }
        for (int i = 0; i < dragableElements.Count; i++)
        {
            Entity? piece = dragableElements[i];
            if (piece != null && piece.GetComponent<Rigidbody>() == null)
                Log.Warning($"puzzleSystem on '{Entity.Name}': piece '{piece.Name}' in dragableElements has no rigid body; it cannot be held");
        }
        // The rotations the view returns to when the use stops; they are taken before orbit can
        // change them.
        if (rotationPointPivot != null) originalPivotRotation = rotationPointPivot.LocalRotation;
        if (rotationPointCamera != null) originalCameraPivotRotation = rotationPointCamera.LocalRotation;
        if (puzzleSolvedSound != null) puzzleSolvedAudioElement.clip = puzzleSolvedSound;
        if (mainAudioSource != null) puzzleSolvedAudioElement.audioSource = mainAudioSource;
    }

    public void setCurrentPlayer(Entity? player)
    {
        currentPlayer = player;
        if (currentPlayer == null) return;
        var hub = currentPlayer.GetComponent<playerComponentsManager>();
        if (hub == null) return;
        var camera = hub.getPlayerCamera();
        mainCamera = camera != null ? camera.getMainCamera() : null;
        mainCameraTransform = mainCamera != null ? mainCamera.Transform : null;
        playerInput = hub.getPlayerInputManager();
        puzzleSystemPlayerManager = hub.getPuzzleSystemPlayerManagement();
        // The player's manager has to know this puzzle before startOrStopPuzzle reports the use to
        // it.
        if (puzzleSystemPlayerManager != null) puzzleSystemPlayerManager.setcurrentPuzzleSystem(this);
    }

    public void startOrStopPuzzle()
    {
        // Each call flips the state, so starts and stops must come in pairs.
        usingPuzzle = !usingPuzzle;
        if (!usingPuzzle)
        {
            // A solved puzzle keeps its pieces where they were placed.
            if (resetObjectsWhenStopUse && !puzzleSolved) resetObjects();
            if (rotationPointPivot != null) rotationPointPivot.LocalRotation = originalPivotRotation;
            if (rotationPointCamera != null) rotationPointCamera.LocalRotation = originalCameraPivotRotation;
            // Cleared together with the pivots; otherwise the next use would jump to the old
            // angles on its first orbit.
            lookAngle = Vector2.Zero;
        }
        else setCurrentPlayer(electronicDeviceManager != null ? electronicDeviceManager.currentPlayer : null);
        // Comes after setCurrentPlayer, which fills this manager and playerInput; on a first start
        // both would still be null before it.
        if (puzzleSystemPlayerManager != null) puzzleSystemPlayerManager.setUsingPuzzleState(usingPuzzle);
        if (activateActionScreen && playerInput != null) playerInput.enableOrDisableActionScreen(actionScreenName, usingPuzzle);
        if (useMeshTextForClues && meshTextEntity != null) meshTextEntity.SetActive(usingPuzzle);
    }

    /// <summary>The piece an object belongs to: the object itself when listed, else the first piece it lies under.</summary>
    public Entity? canBeDragged(Entity? objectToCheck)
    {
        if (objectToCheck == null) return null;
        // Exact matches are searched first, so a listed piece under another listed piece is picked
        // by itself. With a box and its lid both listed and the lid a child of the box, a hit on
        // the lid gives the lid, not the box.
        for (int i = 0; i < dragableElements.Count; i++)
            if (dragableElements[i] == objectToCheck) return objectToCheck;
        for (int i = 0; i < dragableElements.Count; i++)
        {
            Entity? piece = dragableElements[i];
            if (piece != null && objectToCheck.Transform.IsChildOf(piece.Transform)) return piece;
        }
        return null;
    }

    public void dropObject()
    {
        // The routine holds its own reference to the piece and would go on turning it after the
        // release.
        StopRoutine(resetRotationRoutine);
        resetRotationRoutine = null;
        // Undoes the freeze from either the grab or the turn input; pieces are taken to be free to
        // rotate when not held. This and the material step need the fields that are cleared below.
        if (currentRigidbody != null) currentRigidbody.Constraints &= ~RigidbodyConstraints.FreezeRotation;
        if (swappedMaterial && currentCollider != null) currentCollider.Material = currentColliderOriginalMaterial;
        swappedMaterial = false;
        increaseHoldObjectDistance = decreaseHoldObjectDistance = false;
        mouseWheelUsedPreviously = false;
        rotatingObject = touching = movingObject = false;
        currentGrabbedObject = null;
        currentDragableElement = null;
        currentRigidbody = null;
        currentCollider = null;
        currentColliderOriginalMaterial = null;
    }

    /// <summary>
    /// Compares with the held piece itself, so callers pass the listed piece and not one of its
    /// children. Any other object leaves the hand as it is.
    /// </summary>
    public void checkIfObjectGrabbed(Entity? objectToCheck)
    {
        if (objectToCheck != null && currentGrabbedObject == objectToCheck) dropObject();
    }

    public void increaseNumberObjectsPlaced()
    {
        // The count rises before the test, so a goal of 0 is never met from a count of 0; with a
        // goal of 3 the third call solves the puzzle.
        currentNumberObjectsPlaced++;
        // Equality on purpose: counting past the goal never solves again.
        if (currentNumberObjectsPlaced == numberObjectsToPlace) solvePuzzle();
    }

    public void resetNumberObjectsPlaced() => currentNumberObjectsPlaced = 0;

    public void solvePuzzle()
    {
        // Listeners run while puzzleSolved is still false.
        puzzleSolvedEvent.Invoke();
        puzzleSolved = true;
        if (disableObjectActionAfterResolve)
        {
            // The icon and the player's device list are dealt with at once so the device is no
            // longer offered, while the running use lasts until the delay is over.
            if (deviceStringActionManager != null) deviceStringActionManager.showIcon = false;
            removeDeviceFromList();
            // A second solve restarts the delay instead of ending the use twice.
            StopRoutine(resolveRoutine);
            resolveRoutine = StartRoutine(stopUseAfterResolve());
        }
        if (usePuzzleSolvedSound) playSound(puzzleSolvedAudioElement);
    }

    IEnumerator stopUseAfterResolve()
    {
        yield return new WaitSeconds(waitDelayToStopUsePuzzleAfterResolve);
        resolveRoutine = null;
        // Fires before the device is told to stop, so listeners still find the puzzle in use
        // unless the player has already left it.
        if (useEventAfterResolveDelay) eventAfterResolveDelay.Invoke();
        if (electronicDeviceManager != null) electronicDeviceManager.stopUsindDevice();
    }

    public void resetObjects()
    {
        for (int i = 0; i < grabableObjectsInfoList.Count; i++)
        {
            grabableObjectsInfo info = grabableObjectsInfoList[i];
            if (info.grabableTransform == null) continue;
            info.grabableTransform.Position = info.originalPosition;
            info.grabableTransform.Rotation = info.originalRotation;
            var body = info.grabableEntity != null ? info.grabableEntity.GetComponent<Rigidbody>() : null;
            if (body != null)
            {
                // A placed piece was made kinematic by its target place and must be freed to be
                // dragged again. Its speeds are zeroed so it does not carry old motion away from
                // the start pose.
                body.IsKinematic = false;
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
            }
        }
        // Clears this puzzle's count only. A placeObjectSystem keeps its own objectPlaced flag and
        // count, which its resetNumberObjectsPlaced clears; resetPuzzleEvent is the signal sent
        // out for such work.
        resetNumberObjectsPlaced();
        if (useEventOnResetPuzzle) resetPuzzleEvent.Invoke();
    }

    public void removeDeviceFromList()
    {
        if (currentPlayer == null) return;
        var hub = currentPlayer.GetComponent<playerComponentsManager>();
        var devices = hub != null ? hub.getUsingDevicesSystem() : null;
        if (devices != null) devices.removeDeviceFromListExternalCall(Entity);
    }

    public void resetCurrentObjectRotation()
    {
        if (currentGrabbedObject == null) return;
        StopRoutine(resetRotationRoutine);
        resetRotationRoutine = StartRoutine(resetRotation());
    }

    IEnumerator resetRotation()
    {
        // The piece is taken once, at the start, so dropping it has to stop this routine, as
        // dropObject does.
        Transform? piece = currentGrabbedObject != null ? currentGrabbedObject.Transform : null;
        // Used when the piece has no recorded start pose.
        Quaternion target = Quaternion.Identity;
        for (int i = 0; i < grabableObjectsInfoList.Count; i++)
            if (grabableObjectsInfoList[i].grabableEntity == currentGrabbedObject) { target = grabableObjectsInfoList[i].originalRotation; break; }
        float elapsed = 0f;
        while (piece != null)
        {
            bool reached = MathF.Abs(Quaternion.Dot(piece!.Rotation, target)) > 0.999999f;
            // Both conditions must hold, so the piece is kept at its target for the rest of the
            // minimum time even if contacts push it.
            if (reached && elapsed >= resetMinimumTime) break;
            // Turns by a fraction of the remaining angle, so it slows towards the end: with a
            // frame of 0.02 s and rotateSpeed 5 the fraction is 0.1, and 90 degrees left become
            // 81, then 72.9.
            Quaternion next = Quat.Slerp(piece.Rotation, target, Time.DeltaTime * rotateSpeed);
            // Float slerp stalls about half a degree short of its target, where the end test never holds.
            if (Quat.Angle(next, target) < snapAngle) next = target;
            piece.Rotation = next;
            elapsed += Time.DeltaTime;
            yield return null;
        }
        resetRotationRoutine = null;
    }

    public void playSound(AudioElement element)
    {
        ORV_Utils.checkAudioSourcePitch(mainAudioSource);
        if (element.clip != null) AudioPlayer.PlayOneShot(element, Entity, 1f);
    }

    public void inputSetRotateObjectState(bool state)
    {
        if (!usingPuzzle || !objectCanBeRotated || currentGrabbedObject == null) return;
        rotatingObject = state;
        if (currentRigidbody != null)
        {
            // Keeps contacts from adding spin of their own while dragHeld turns the piece
            // directly.
            if (state) currentRigidbody.Constraints |= RigidbodyConstraints.FreezeRotation;
            else currentRigidbody.Constraints &= ~RigidbodyConstraints.FreezeRotation;
        }
    }

    public void inputIncreaseObjectHolDistanceByButton(bool state)
    {
        // Needs a piece that has already been dragged, since movingObject is set in dragHeld. A
        // release that arrives after a drop is ignored, as dropObject has cleared both flags.
        if (usingPuzzle && movingObject) increaseHoldObjectDistance = state;
    }

    public void inputDecreaseObjectHolDistanceByButton(bool state)
    {
        if (usingPuzzle && movingObject) decreaseHoldObjectDistance = state;
    }

    public void inputSetObjectHolDistanceByMouseWheel(bool state)
    {
        if (!usingPuzzle || !movingObject) return;
        // Renewed by each notch, so steady scrolling keeps the depth changing without a break.
        lastTimeMouseWheelUsed = Time.TimeSinceStart;
        mouseWheelUsedPreviously = true;
        if (state) increaseHoldObjectDistance = true;
        else decreaseHoldObjectDistance = true;
    }

    public void inputResetPuzzle()
    {
        if (!usingPuzzle || !canResetObjectsWhileUsing || puzzleSolved) return;
        // One input has two meanings: with empty hands it resets the whole puzzle, with a piece
        // held it only turns that piece back.
        if (currentGrabbedObject == null) resetObjects();
        else resetCurrentObjectRotation();
    }

    protected override void OnFrame()
    {
        if (!usingPuzzle) return;
        // The mouse is handled as a single finger, so both kinds of input take the same path
        // below.
        int touches = touchPlatform ? Input.TouchCount : 1;
        for (int i = 0; i < touches; i++)
        {
            Touch touch = touchPlatform ? Input.GetTouch(i) : touchJoystick.convertMouseIntoFinger();
            if (touch.phase == TouchPhase.Began && currentGrabbedObject == null) tryPick(touch.position);
            if ((touch.phase == TouchPhase.Moved || touch.phase == TouchPhase.Stationary) && currentGrabbedObject != null) dragHeld(touch.position);
            if (touch.phase == TouchPhase.Ended && touching) dropObject();
        }
        // The view orbits even while a piece is dragged, but not while it is turned, because both
        // read the same movement axis.
        if (rotateAroundPointEnabled && !rotatingObject) orbit();
    }

    void tryPick(Vector2 screenPoint)
    {
        if (mainCamera == null || mainCameraTransform == null) return;
        Ray ray = mainCamera.ScreenPointToRay(screenPoint);
        // Triggers are ignored so that the target places' trigger volumes do not hide the pieces
        // behind them.
        if (!Physics.Raycast(ray, out RaycastHit hit, maxRaycastDistance, layer, QueryTriggerInteraction.Ignore)) return;
        Entity? piece = canBeDragged(hit.Entity);
        if (piece == null) return;
        var body = piece.GetComponent<Rigidbody>();
        // Checked before any field is set, so a refused pick leaves no half-held state.
        if (body == null) return;
        currentGrabbedObject = piece;
        currentDragableElement = piece;
        currentRigidbody = body;
        touching = true;
        body.Velocity = Vector3.Zero;
        // Projects the offset onto the view direction: with the camera at the origin facing (0, 0,
        // 1), a piece at (3, 0, 4) has depth 4, although it is 5 units away.
        currentDistanceGrabbedObject = Vector3.Dot(piece.Transform.Position - mainCameraTransform.Position, mainCameraTransform.Forward);
        // The collider that was hit, which may belong to a child of the piece; it alone gets the
        // grabbed material.
        currentCollider = hit.Collider;
        if (freezeRotationWhenGrabbed) body.Constraints |= RigidbodyConstraints.FreezeRotation;
        if (useColliderMaterialWhileGrabbed && currentCollider != null)
        {
            // Saved before the swap, as dropObject puts it back from here.
            currentColliderOriginalMaterial = currentCollider.Material;
            currentCollider.Material = grabbedColliderMaterial;
            swappedMaterial = true;
        }
    }

    void dragHeld(Vector2 screenPoint)
    {
        if (mainCamera == null || currentRigidbody == null) return;
        movingObject = true;
        Transform piece = currentGrabbedObject!.Transform;
        touchPosition = new Vector3(screenPoint, currentDistanceGrabbedObject);
        nextPosition = mainCamera.ScreenToWorldPoint(touchPosition);
        currentPosition = piece.Position;
        // The piece is driven by velocity instead of being set in place, so it still collides. The
        // speed follows the gap: at a dragVelocity of 8, a gap of 0.5 gives 4 units per second,
        // falling as the piece catches up.
        currentRigidbody.Velocity = (nextPosition - currentPosition) * dragVelocity;
        float dt = Time.DeltaTime;
        if (rotatingObject)
        {
            Vector2 axis = playerInput != null ? playerInput.getPlayerMovementAxis() : Vector2.Zero;
            if (horizontalRotationEnabled) piece.Rotate(new Vector3(0f, -rotateSpeed * axis.X, 0f));
            if (verticalRotationEnabled) piece.Rotate(new Vector3(rotateSpeed * axis.Y, 0f, 0f));
        }
        else if (rotateToCameraInFixedPosition && mainCameraTransform != null)
            piece.Rotation = Quat.Slerp(piece.Rotation, Quat.LookRotation(mainCameraTransform.Forward), dt * rotationSpeed);
        // Only depth changes begun by the wheel time out here; those begun by a button last until
        // the button call passes false or the piece is dropped.
        if (mouseWheelUsedPreviously && Time.TimeSinceStart - lastTimeMouseWheelUsed > wheelNotchTime)
        {
            mouseWheelUsedPreviously = false;
            increaseHoldObjectDistance = decreaseHoldObjectDistance = false;
        }
        else
        {
            // Takes effect at the next drag, since this frame's target point was already worked
            // out above.
            if (increaseHoldObjectDistance) currentDistanceGrabbedObject += dt * changeHoldDistanceSpeed;
            if (decreaseHoldObjectDistance) currentDistanceGrabbedObject -= dt * changeHoldDistanceSpeed;
        }
    }

    void orbit()
    {
        Vector2 axis = playerInput != null ? playerInput.getPlayerMovementAxis() : Vector2.Zero;
        lookAngle.X -= rotateAroundPointSpeed * axis.X;
        lookAngle.Y += rotateAroundPointSpeed * axis.Y;
        // Without a limit the angle starts again at 0 once past a full turn: 361 becomes 0, which
        // shifts the view by 1 degree and not by a whole turn.
        if (useVerticalRotationLimit) lookAngle.Y = Math.Clamp(lookAngle.Y, verticalRotationLimit.X, verticalRotationLimit.Y);
        else if (lookAngle.Y > 360f || lookAngle.Y < -360f) lookAngle.Y = 0f;
        if (useHorizontalRotationLimit) lookAngle.X = Math.Clamp(lookAngle.X, horizontalRotationLimit.X, horizontalRotationLimit.Y);
        else if (lookAngle.X > 360f || lookAngle.X < -360f) lookAngle.X = 0f;
        // Yaw and pitch go to separate transforms, so the two angles are not mixed in one
        // rotation.
        if (rotationPointPivot != null) rotationPointPivot.LocalRotation = Quat.Euler(0f, lookAngle.X, 0f);
        if (rotationPointCamera != null) rotationPointCamera.LocalRotation = Quat.Euler(lookAngle.Y, 0f, 0f);
    }

    /// <summary>
    /// This object's trigger marks the area the pieces may move in; one that leaves it is sent
    /// back.
    /// </summary>
    protected override void OnTriggerExit(Collider other)
    {
        if (!respawnDragableElements || respawnPosition == null) return;
        Entity? piece = canBeDragged(other.Entity);
        if (piece == null) return;
        var body = piece.GetComponent<Rigidbody>();
        // A kinematic piece is held by a target place: switching its body over reports an exit it never made.
        if (body != null && body.IsKinematic) return;
        // Released before it is moved, otherwise the drag would pull it from its new place back
        // towards the pointer.
        if (currentGrabbedObject == piece) dropObject();
        if (body != null) body.IsKinematic = true;
        if (respawnDragableElementsInOriginalPosition)
        {
            for (int i = 0; i < grabableObjectsInfoList.Count; i++)
            {
                grabableObjectsInfo info = grabableObjectsInfoList[i];
                if (info.grabableEntity != piece) continue;
                piece.Transform.Position = info.originalPosition;
                piece.Transform.Rotation = info.originalRotation;
                break;
            }
        }
        else
        {
            piece.Transform.Position = respawnPosition.Position;
            piece.Transform.Rotation = respawnPosition.Rotation;
        }
        if (body != null) body.IsKinematic = false;
    }
}
