/*
 * Changes how far the camera sits from its pivot and turns the rig by timed routines. A wheel or
 * button step edits the Z of lerpState.camPositionOffset, then either swaps between first and
 * third person or, with bands in use, looks for a band that holds the new distance and enters it.
 * The extra rotation and the uprighting are coroutines that pause the camera, blend the rig's
 * rotation frame by frame and hand control back at the target angle or after a time limit. The
 * input methods add permission checks in front of work that other code can also request directly.
 */
using System.Collections;
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Cameras;

// The camera's distance by wheel or buttons (into first person and back out), its distance bands,
// the move-away toggle, the extra rotation (look behind), the rotation reset and the rig offset.
public partial class playerCamera
{
    /// <summary>An extra rotation or uprighting that cannot finish gives the camera back after this long.</summary>
    public const float extraRotationGiveUpTime = 4f;
    /// <summary>
    /// In degrees. The extra rotation ends when both the pivot's tilt against the rig and the rig's
    /// heading error are below this.
    /// </summary>
    public const float extraRotationDoneAngle = 1f;
    /// <summary>
    /// In degrees, and used twice: an uprighting does not start at or below this tilt, and a
    /// running one ends once below it.
    /// </summary>
    public const float uprightDoneAngle = 0.01f;

    /// <summary>A band of camera distances that enters a named camera state.</summary>
    [Serializable]
    public class cameraMouseWheelStates
    {
        public string Name = string.Empty;
        /// <summary>
        /// X is the near edge and Y the far one, both inclusive, compared with the absolute Z
        /// offset: a range of 2 to 4 holds Z = -3.
        /// </summary>
        public Vector2 cameraDistanceRange;
        /// <summary>
        /// Lets a step taken while this band is current move on to a neighbour, although the
        /// distance is still inside this range.
        /// </summary>
        public bool changeCameraIfDistanceChanged;
        /// <summary>
        /// The smallest distance at which that move happens; below it the band is left alone.
        /// </summary>
        public float minCameraDistanceToChange;
        /// <summary>
        /// True picks the entry before this one in the list, false the one after, so the order of
        /// the list matters.
        /// </summary>
        public bool changeToAboveCameraState;
        /// <summary>
        /// Above means coming from a lower or equal list index, below from a higher one; Name is
        /// then passed to setCameraState.
        /// </summary>
        public bool changeCameraFromAboveStateWithName;
        public bool changeCameraFromBelowStateWithName;
        public bool isFirstPerson;
        [NotStored] public bool isCurrentCameraState;
        public EventList eventFromAboveCameraState = new();
        public EventList eventFromBelowCameraState = new();
    }

    public bool moveCameraPositionWithMouseWheelActive;
    public bool reverseMouseWheelDirectionEnabled;
    public bool useCameraMouseWheelStates;
    public List<cameraMouseWheelStates> cameraMouseWheelStatesList = new();

    [NotStored] public bool originalMoveCameraPositionWithMouseWheelActive;
    /// <summary>
    /// The last band entered or matched by distance. A new index is compared with it to tell entry
    /// from above from entry from below.
    /// </summary>
    [NotStored] public int currentMouseWheelStateIndex;
    /// <summary>
    /// Kept so that a new swing can stop the one still running; two at once would both write the
    /// rig's rotation.
    /// </summary>
    [NotStored] public Routine? extraRotationRoutine;
    [NotStored] public bool resetingCameraFromMovingInsideVehicleActive;
    [NotStored] public Routine? mainResetPlayerCameraRotationRoutine;

    bool cameraFreeAndUsable() => cameraType == typeOfCamera.free && cameraCanBeUsed;

    public void inputMoveCameraCloserOrFartherFromPlayer(bool movingDirection)
    {
        if (cameraActionsInputEnabled) moveCameraCloserOrFartherFromPlayer(movingDirection);
    }

    /// <summary>One step closer or farther; close enough it goes to first person, one step out of it back.</summary>
    public void moveCameraCloserOrFartherFromPlayer(bool movingDirection)
    {
        if (!moveCameraPositionWithMouseWheelActive || !cameraPositionMouseWheelEnabled || !cameraFreeAndUsable()) return;
        if (fullBodyAwarenessActive && aimingInThirdPerson) return;
        // Reached after the checks above, so a refused step drops nothing. When the wheel is not
        // paused for grabbing, a step drops the object; otherwise a held object that is not
        // physical blocks the step.
        if (grabManager != null)
        {
            if (!grabManager.pauseCameraMouseWheelWhileObjectGrabbed) grabManager.dropObject();
            else if (grabManager.isGrabbedObject() && !grabManager.objectHeldIsPhysical) return;
        }

        // With reverse off, false means closer and true means farther; with it on, the two swap.
        bool closer = movingDirection == reverseMouseWheelDirectionEnabled;
        Vector3 offset = lerpState.camPositionOffset;
        float z = offset.Z;
        float z0 = lerpState.originalCamPositionOffset.Z;
        // A state whose camera sits ahead of its pivot (z0 above 0) would give bounds the wrong way round.
        float farthest = MathF.Min(z0 - maxExtraDistanceOnThirdPerson, 0f), nearest = MathF.Max(z0, 0f);
        // Z is negative behind the pivot: a resting Z of -4 with 2 of extra distance gives bounds
        // of -6 and 0.
        float low = MathF.Min(farthest, nearest), high = MathF.Max(farthest, nearest);

        if (!useCameraMouseWheelStates)
        {
            if (closer)
            {
                // Closer is bounded by the resting distance, not the extra one: with a resting Z
                // of -4, a step of 0.5 from -6 gives -5.5, which the clamp brings to -4.
                z = MathUtil.Clamp(z + moveCameraPositionForwardWithMouseWheelSpeed, MathF.Min(z0, 0f), MathF.Max(z0, 0f));
                lerpState.camPositionOffset = offset with { Z = z };
                // Tested on the clamped distance, so a step larger than the remaining gap stops at
                // 0 instead of passing through the pivot and growing again.
                if (!firstPersonActive && isChangeCameraViewEnabled() && MathF.Abs(z) <= minDistanceToChangeToFirstPerson)
                    changeCameraToThirdOrFirstView();
            }
            else
            {
                z = MathUtil.Clamp(z - moveCameraPositionBackwardWithMouseWheelSpeed, low, high);
                lerpState.camPositionOffset = offset with { Z = z };
                // One step out leaves first person whatever distance results; no threshold is
                // checked here.
                if (firstPersonActive) changeCameraToThirdOrFirstView();
            }
            return;
        }

        // With bands, both directions share the full range, and the change of view is left to the
        // band that is entered.
        z = closer ? z + moveCameraPositionForwardWithMouseWheelSpeed : z - moveCameraPositionBackwardWithMouseWheelSpeed;
        z = MathUtil.Clamp(z, low, high);
        lerpState.camPositionOffset = offset with { Z = z };
        walkDistanceBands(MathF.Abs(z));
    }

    /// <summary>
    /// Takes the absolute distance. Bands are tried in list order and the walk ends at the first
    /// successful entry; a refused entry lets the search go on to later bands that also hold the
    /// distance.
    /// </summary>
    void walkDistanceBands(float d)
    {
        for (int i = 0; i < cameraMouseWheelStatesList.Count; i++)
        {
            cameraMouseWheelStates band = cameraMouseWheelStatesList[i];
            if (d < band.cameraDistanceRange.X || d > band.cameraDistanceRange.Y) continue;
            if (band.isCurrentCameraState)
            {
                if (!band.changeCameraIfDistanceChanged || d < band.minCameraDistanceToChange) continue;
                // From index 1 this gives 0 or 2. The list does not wrap round, and the
                // neighbour's own distance range is not checked.
                int neighbour = band.changeToAboveCameraState ? i - 1 : i + 1;
                if (neighbour < 0 || neighbour >= cameraMouseWheelStatesList.Count) continue;
                if (updateCurrentMousWheelCameraState(neighbour, true))
                {
                    // Cleared after the neighbour has accepted, so a refused move leaves this band
                    // current.
                    band.isCurrentCameraState = false;
                    return;
                }
                continue;
            }
            if (updateCurrentMousWheelCameraState(i, true)) return;
        }
    }

    /// <summary>Enters a band; a first-person band is refused while view changes are blocked.</summary>
    public bool updateCurrentMousWheelCameraState(int newIndex, bool state)
    {
        // The cast turns a negative index into a huge number, so one comparison rejects both ends
        // and an empty list.
        if ((uint)newIndex >= (uint)cameraMouseWheelStatesList.Count) return false;
        cameraMouseWheelStates band = cameraMouseWheelStatesList[newIndex];
        // Refusals come before the events and the state change, so a false result means nothing
        // was touched.
        if (band.isFirstPerson && (!changeCameraViewEnabled || pausePlayerCameraViewChange)) return false;
        // Going from index 2 to 1 counts as from below; entering the same index again counts as
        // from above. The event runs before the index is stored, so its listeners still see the
        // old one.
        if (newIndex < currentMouseWheelStateIndex)
        {
            band.eventFromBelowCameraState.Invoke();
            if (band.changeCameraFromBelowStateWithName) setCameraState(band.Name);
        }
        else
        {
            band.eventFromAboveCameraState.Invoke();
            if (band.changeCameraFromAboveStateWithName) setCameraState(band.Name);
        }
        currentMouseWheelStateIndex = newIndex;
        band.isCurrentCameraState = true;
        return true;
    }

    /// <summary>
    /// Brings the flags in line with the present distance without events or state changes. Where
    /// ranges overlap, the last match gives the index; with no match the index keeps its old value.
    /// </summary>
    public void updateCurrentMouseWheelCameraStateByDistance()
    {
        float d = MathF.Abs(lerpState.camPositionOffset.Z);
        for (int i = 0; i < cameraMouseWheelStatesList.Count; i++)
        {
            cameraMouseWheelStates band = cameraMouseWheelStatesList[i];
            band.isCurrentCameraState = d >= band.cameraDistanceRange.X && d <= band.cameraDistanceRange.Y;
            if (band.isCurrentCameraState) currentMouseWheelStateIndex = i;
        }
    }

    public void setMoveCameraPositionWithMouseWheelActiveState(bool state) => moveCameraPositionWithMouseWheelActive = state;

    public void setOriginalMoveCameraPositionWithMouseWheelActiveState() =>
        moveCameraPositionWithMouseWheelActive = originalMoveCameraPositionWithMouseWheelActive;

    /// <summary>
    /// Switches the view change and the wheel together; setOriginalAllChangeCameraViewEnabledState
    /// puts both back.
    /// </summary>
    public void enableOrDisableAllChangeCameraEnabledView(bool state)
    {
        changeCameraViewEnabled = state;
        moveCameraPositionWithMouseWheelActive = state;
    }

    public void setOriginalAllChangeCameraViewEnabledState()
    {
        setOriginalchangeCameraViewEnabledValue();
        setOriginalMoveCameraPositionWithMouseWheelActiveState();
    }

    public void setCameraPositionMouseWheelEnabledState(bool state) => cameraPositionMouseWheelEnabled = state;

    // ================= move away =================

    public void inputMoveCamerAway()
    {
        if (cameraActionsInputEnabled && cameraFreeAndUsable() && settings.moveAwayCameraEnabled) moveAwayCamera();
    }

    public void moveAwayCamera()
    {
        if (cameraType == typeOfCamera.locked || aimingInThirdPerson || firstPersonActive || zeroGravityModeOn || fullBodyAwarenessActive) return;
        // Tries to stand up first, then reads the flag again: a character that is still crouching
        // keeps its present camera.
        if (crouching && playerControllerManager != null) playerControllerManager.crouch();
        if (crouching) return;
        // A toggle: the move-away state goes back to the default third-person state, and any other
        // state goes to move-away.
        setCameraState(string.Equals(currentStateName, defaultMoveCameraAwayStateName, StringComparison.Ordinal)
            ? defaultThirdPersonStateName : defaultMoveCameraAwayStateName);
    }

    // ================= extra rotation and resets =================

    public void inputSetExtraCameraRotation()
    {
        if (cameraActionsInputEnabled && setExtraCameraRotationEnabled && cameraFreeAndUsable()) setExtraRotationToCamera();
    }

    public void setExtraRotationToCamera()
    {
        // The routine uses the rig and the pivot without a null check of its own, so it relies on
        // this guard.
        if (!rigReady) return;
        StopRoutine(extraRotationRoutine);
        extraRotationRoutine = StartRoutine(extraRotation());
    }

    IEnumerator extraRotation()
    {
        pauseOrPlayCamera(false);
        cameraCanRotate = false;
        Transform rig = playerCameraTransform!, pivot = pivotCameraTransform!;
        Transform basis = !useCameraForwardDirection && playerControllerManager != null ? playerControllerManager.Transform : rig;
        // For an upright basis the up axis adds the amount to yaw alone: a yaw of 30 with an
        // amount of 180 gives 210.
        Quaternion target = Quat.Euler(basis.EulerAngles + extraCameraRotationAmount * basis.Up);
        // The same turn as a direction, used below to measure how much heading is left.
        Vector3 direction = Quat.Rotate(Quat.AngleAxis(extraCameraRotationAmount, rig.Up), basis.Forward);
        lookAngle.Y = 0f;
        float t = 0f, timer = 0f;
        bool turned = false;
        while (!turned)
        {
            float step = cameraTimeStep();
            // The blend factor adds up over frames, so each blend starts from the rotation reached
            // so far and takes a larger share. With a speed of 0 it never grows, and the time
            // limit ends the loop.
            t += step * extraCameraRotationSpeed;
            timer += step;
            pivot.LocalRotation = Quat.Slerp(pivot.LocalRotation, Quaternion.Identity, t);
            rig.Rotation = Quat.Slerp(rig.Rotation, target, t);
            turned = (MathF.Abs(Vec3.SignedAngle(pivot.Forward, rig.Forward, rig.Right)) < extraRotationDoneAngle
                      && MathF.Abs(Vec3.SignedAngle(rig.Forward, direction, rig.Up)) < extraRotationDoneAngle)
                     || timer > extraRotationGiveUpTime;
            if (turned) resetingCameraActive = false;
            lastTimeCameraRotated = Time.TimeSinceStart;
            yield return null;
        }
        // Given back whatever held before: a swing restarted mid-way would otherwise keep the first one's pause.
        cameraCanRotate = true;
        // Both switches end as true even if they were off when the swing began, unlike upright(),
        // which puts back the values it read.
        pauseOrPlayCamera(true);
        extraRotationRoutine = null;
    }

    public void inputResetCameraRotation()
    {
        if (cameraActionsInputEnabled && cameraFreeAndUsable() && !firstPersonActive && !fullBodyAwarenessActive) resetingCameraActive = true;
    }

    /// <summary>
    /// Sets the request without the checks made by the input method above.
    /// </summary>
    public void resetCameraRotation() => resetingCameraActive = true;

    public void setResetCameraRotationAfterTimeState(bool state) => resetCameraRotationAfterTime = state;

    /// <summary>Turns the rig upright to the character's ground normal after it moved inside a vehicle.</summary>
    public void startResetPlayerCameraRotationRoutine()
    {
        if (!rigReady || playerControllerManager == null) return;
        Vector3 normal = playerControllerManager.getCurrentNormal();
        if (Vec3.Angle(playerCameraTransform!.Up, normal) <= uprightDoneAngle) return;
        stopResetPlayerCameraRotationRoutine();
        mainResetPlayerCameraRotationRoutine = StartRoutine(upright());
    }

    IEnumerator upright()
    {
        resetingCameraFromMovingInsideVehicleActive = true;
        // Read before the pause, since cameraCanRotate is overwritten just below.
        bool wasUsable = cameraCanBeUsed, couldRotate = cameraCanRotate;
        pauseOrPlayCamera(false);
        cameraCanRotate = false;
        Transform rig = playerCameraTransform!;
        // Sampled once: a ground normal that changes during the turn is not followed.
        Vector3 normal = playerControllerManager!.getCurrentNormal();
        // Right crossed with up gives forward, as X crossed with Y gives Z, so the rig keeps its
        // right axis as the guide for its heading while its up axis moves to the normal.
        Quaternion target = Quat.LookRotation(Vector3.Cross(rig.Right, normal), normal);
        float t = 0f, timer = 0f;
        bool done = false;
        while (!done)
        {
            float step = cameraTimeStep();
            t += step * extraCameraRotationSpeed;
            timer += step;
            rig.Rotation = Quat.Slerp(rig.Rotation, target, t);
            done = Vec3.Angle(rig.Up, normal) < uprightDoneAngle || timer > extraRotationGiveUpTime;
            if (done) resetingCameraActive = false;
            lastTimeCameraRotated = Time.TimeSinceStart;
            yield return null;
        }
        cameraCanRotate = couldRotate;
        pauseOrPlayCamera(wasUsable);
        resetingCameraFromMovingInsideVehicleActive = false;
        mainResetPlayerCameraRotationRoutine = null;
    }

    public void stopResetPlayerCameraRotationRoutine()
    {
        StopRoutine(mainResetPlayerCameraRotationRoutine);
        mainResetPlayerCameraRotationRoutine = null;
    }

    /// <summary>Shifts the whole rig by an offset that grows in; off removes it (the follow ends it once short).</summary>
    public void setCameraPositionOffsetActiveState(bool state, Vector3 newOffset, float newSpeed)
    {
        if (state)
        {
            cameraPositionOffsetActive = true;
            disableCameraPositionOffsetActive = false;
            currentCameraPositionOffset = newOffset;
        }
        else
        {
            disableCameraPositionOffsetActive = true;
            currentCameraPositionOffset = Vector3.Zero;
        }
        currentCameraPositionOffsetLerpSpeed = newSpeed;
        // Cleared in both cases: switching on grows from nothing, and switching off leaves the
        // follow a zero offset, which it ends on its next pass.
        currentCameraPositionOffsetLerp = Vector3.Zero;
    }
}
