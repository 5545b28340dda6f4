/*
 * Moves one camera rig between AI and player control, and from one character's view to the next.
 * Before a handover, setPreviousCharacterControl stores who was controlled, that camera's world
 * pose and whether it was in first person; enableOrDisableAICamera(false) then picks the view,
 * copies the old direction and may start a flight from the stored pose. Turret and override calls
 * flip usedByAI and restore the default state's offset. Driving, moving inside a vehicle and death
 * adjust the same rig, redirecting the head collider, lean, rotation reset or follow target. Most
 * steps that move the rig need rigReady and do nothing without it.
 */
using System.Collections;
using System.Numerics;
using Orvane.Cameras.Extras;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Rendering;

namespace Orvane.Cameras;

// The camera and its listener handed between characters and screens: AI and player use, the
// previous character's direction, overrides, driving, walking inside a vehicle and death.
public partial class playerCamera
{
    public const float smoothTransitionEndAngle = 0.2f;
    public const float smoothTransitionEndDistance = 0.01f;
    public const float smoothTransitionExtraTime = 1f;
    /// <summary>
    /// Lower bound for the product of two squared vector lengths; below it at least one vector is
    /// too short to give a direction.
    /// </summary>
    public const float minNormalLengthProduct = 1e-15f;

    public bool setNewCharacterAlwaysInThirdPerson;
    public bool setNewCharacterAlwaysInFirstPerson;
    public bool setNewCharacterAlwaysInPreviousCharacterView;
    public bool adjustCameraToPreviousCharacterDirectionActive;
    public bool useSmoothCameraTransitionBetweenCharacters;
    /// <summary>
    /// Distance per second of the flight between characters; zero, a negative number or NaN makes
    /// the view arrive at once.
    /// </summary>
    public float smoothCameraTransitionBetweenCharactersSpeed;
    public Transform? hipsTransform;
    public cameraCaptureSystem? mainCameraCaptureSystem;

    [NotStored] public bool turnBasedCombatActionActive;
    [NotStored] public bool playerNavMeshEnabled;
    [NotStored] public bool movingInsideVehicle;
    [NotStored] public Routine? vehicleCameraMovementCoroutine;
    /// <summary>
    /// Set while a flight runs and null once it has landed, so a new flight can stop the one before
    /// it.
    /// </summary>
    [NotStored] public Routine? smoothCameraTransitionRoutine;

    public void enableAICamera() => enableOrDisableAICamera(true);

    public void disableAICamera() => enableOrDisableAICamera(false);

    /// <summary>The camera to AI use (main camera and listener off, "AI Camera") or back to the player's.</summary>
    public void enableOrDisableAICamera(bool state)
    {
        // True only when both first person and full-body awareness are off. With full-body
        // awareness on and first person off, none of the branches below changes the view.
        bool plainThirdPerson = !firstPersonActive && !fullBodyAwarenessActive;
        if (state && firstPersonActive) changeCameraToThirdOrFirstView();
        enableOrDisableMainCamera(!state);
        enableOrDisableCameraAudioListener(!state);
        if (state)
        {
            // The order matters: the AI state is chosen first, then made current without a blend,
            // and only then is the rig placed from it. The return keeps the choice of view and the
            // previous character's direction for the way back to the player.
            setCameraState(defaultAICameraStateName);
            resetCurrentCameraStateAtOnce();
            configureCameraAndPivotPositionAtOnce();
            return;
        }

        // The three settings are ranked: the previous character's view wins over always third
        // person, which is tested before always first person. For example, with the first setting
        // on and the previous character in third person, a camera in first person is toggled back,
        // whatever the other two say.
        if (setNewCharacterAlwaysInPreviousCharacterView)
        {
            if (previousCharacterControlInFirstPersonView)
            {
                if (plainThirdPerson && !firstPersonActive) changeCameraToThirdOrFirstView();
            }
            else if (plainThirdPerson) setCameraState(defaultThirdPersonStateName);
            else if (firstPersonActive) changeCameraToThirdOrFirstView();
        }
        else if (!setNewCharacterAlwaysInThirdPerson)
        {
            if (setNewCharacterAlwaysInFirstPerson && plainThirdPerson && !firstPersonActive) changeCameraToThirdOrFirstView();
        }
        else if (plainThirdPerson)
        {
            setCameraState(defaultThirdPersonStateName);
            if (setNewCharacterAlwaysInFirstPerson) changeCameraToThirdOrFirstView();
        }
        else if (firstPersonActive) changeCameraToThirdOrFirstView();

        // False for the first character controlled, when nothing is stored, and when the stored
        // character is this camera's own, so neither adjustment runs against itself.
        bool fromAnother = previousCharacterControl != null && previousCharacterControl != getCharacterEntity();
        if (adjustCameraToPreviousCharacterDirectionActive && fromAnother) adjustCameraToPreviousCharacter();
        if (useSmoothCameraTransitionBetweenCharacters && fromAnother) adjustCameraToPreviousCharacterSmoothly();
    }

    Entity? getCharacterEntity() => playerControllerManager != null ? playerControllerManager.Entity : null;

    public Entity? getPlayerCharacter() => getCharacterEntity();

    public void setUsedByAIState(bool state) => usedByAI = state;

    public void startOverride() => usedByAI = false;

    public void stopOverride()
    {
        usedByAI = true;
        setOverrideCameraPosition(true);
    }

    public void overrideTurretControlState(bool state)
    {
        // The flag is the inverse of the argument: true hands the turret's camera to the player,
        // false gives it back to AI use and restores the default offset, as stopOverride does.
        usedByAI = !state;
        if (!state) setOverrideCameraPosition(true);
    }

    /// <summary>Gives the default state back its camera offset, and the camera at once.</summary>
    public void setOverrideCameraPosition(bool state)
    {
        // Searched from the end, so when two states share the default name the later one is used;
        // null entries are passed over.
        int index = -1;
        for (int i = playerCameraStates.Count - 1; i >= 0; i--)
        {
            if (playerCameraStates[i] == null || !string.Equals(playerCameraStates[i].Name, defaultStateName, StringComparison.Ordinal)) continue;
            index = i;
            break;
        }
        if (index < 0)
        {
            Log.WarningOnce("playerCamera.defaultState." + Entity.Id,
                $"playerCamera on '{Name}': the camera state list has no \"{defaultStateName}\", the state it started in; the camera offset is not restored");
            return;
        }
        cameraStateInfo state0 = playerCameraStates[index];
        // Written into the list entry itself before the state is set, so the offset stays with
        // that state for later uses. True takes offsetInitialPosition, false
        // cameraInitialPosition.
        state0.camPositionOffset = state ? offsetInitialPosition : cameraInitialPosition;
        setCameraState(defaultStateName);
        if (mainCameraTransform != null) mainCameraTransform.LocalPosition = state0.camPositionOffset;
    }

    playerCamera? previousCharacterCamera()
    {
        // Null when no character is stored, when it has no components manager, or when that
        // manager has no camera; the caller then leaves the rig as it is.
        if (previousCharacterControl == null) return null;
        Character.playerComponentsManager? hub = previousCharacterControl.GetComponent<Character.playerComponentsManager>();
        return hub != null ? hub.getPlayerCamera() : null;
    }

    /// <summary>Looks where the previous character's camera looked, at once.</summary>
    public void adjustCameraToPreviousCharacter()
    {
        playerCamera? previous = previousCharacterCamera();
        if (previous == null || !rigReady) return;
        cameraCanRotate = false;
        cameraCanBeUsed = false;
        playerCameraTransform!.Rotation = previous.playerCameraTransform != null ? previous.playerCameraTransform.Rotation : previous.Transform.Rotation;
        Transform? previousPivot = previous.getPivotCameraTransform();
        if (previousPivot != null)
        {
            pivotCameraTransform!.LocalRotation = previousPivot.LocalRotation;
            // Keeps the stored look angle in step with the pivot pitch just copied. X is 0 because
            // the rig's whole rotation was already taken over above.
            lookAngle = new Vector2(0f, signedAngle(previousPivot.LocalEulerAngles.X));
        }
        // With the smooth transition on, the flight places the rig itself after detaching the
        // view, so it is not done here.
        if (!useSmoothCameraTransitionBetweenCharacters)
        {
            resetCurrentCameraStateAtOnce();
            configureCameraAndPivotPositionAtOnce();
        }
        // Both flags end up true whatever they were on entry.
        cameraCanRotate = true;
        lastTimeCameraRotated = Time.TimeSinceStart;
        cameraCanBeUsed = true;
    }

    public void adjustCameraToPreviousCharacterSmoothly()
    {
        // Two flights must not move the same view. A stopped one skips its closing lines, which
        // turn rotation and the camera back on, so that is left to the new one.
        StopRoutine(smoothCameraTransitionRoutine);
        Routine flight = StartRoutine(adjustCameraToPreviousCharacterSmoothlyRoutine());
        // A flight placed at once has already ended.
        smoothCameraTransitionRoutine = flight.IsRunning ? flight : null;
    }

    /// <summary>The main camera flies from the previous character's camera pose to its own place.</summary>
    public IEnumerator adjustCameraToPreviousCharacterSmoothlyRoutine()
    {
        if (!rigReady) yield break;
        pauseOrPlayCamera(false);
        cameraCanRotate = false;
        Transform view = mainCamera != null ? mainCamera.Transform : mainCameraTransform!;
        Transform? parent = view.Parent;
        // Detached with its world pose kept, so the rig can jump to its own place without carrying
        // the view. Once it is reattached and put at the old camera's pose, its local offset is
        // exactly what the flight has to bring to zero.
        view.SetParent(null, true);
        resetCurrentCameraStateAtOnce();
        configureCameraAndPivotPositionAtOnce();
        view.SetParent(parent, true);
        view.SetPositionAndRotation(previousCharacterControlCameraPosition, previousCharacterControlCameraRotation);

        float distance = view.LocalPosition.Length();
        // Without a speed, or with the cameras on the same spot, the flight has no length: arrive at once.
        if (!(smoothCameraTransitionBetweenCharactersSpeed > 0f) || distance < smoothTransitionEndDistance)
        {
            // A view within 0.01 of its place lands here even when its rotation differs, so a pure
            // turn is not animated.
            view.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        }
        else
        {
            // A distance of 4 at speed 2 gives 2 seconds.
            float duration = distance / smoothCameraTransitionBetweenCharactersSpeed;
            float t = 0f, timer = 0f;
            bool reached = false;
            while (!reached)
            {
                float step = cameraTimeStep();
                // The fraction grows while each blend starts from the pose already reached, so the
                // view closes in faster than a linear move. With a duration of 2 and steps of 0.5,
                // t runs 0.25, 0.5, 0.75, 1 and a 90 degree turn shrinks to 67.5, 33.75, about 8.4
                // and 0. The pose is local, so the goal moves with the rig.
                t += step / duration;
                view.LocalPosition = Vec3.Slerp(view.LocalPosition, Vector3.Zero, t);
                view.LocalRotation = Quat.Slerp(view.LocalRotation, Quaternion.Identity, t);
                timer += step;
                // Angle and distance must both be small enough. The timer bounds the wait
                // otherwise: a 2 second flight ends once more than 3 seconds have been counted.
                reached = (Quat.Angle(view.LocalRotation, Quaternion.Identity) < smoothTransitionEndAngle && view.LocalPosition.Length() < smoothTransitionEndDistance)
                          || timer > duration + smoothTransitionExtraTime;
                yield return null;
            }
        }
        cameraCanRotate = true;
        pauseOrPlayCamera(true);
        smoothCameraTransitionRoutine = null;
    }

    /// <summary>Getting in or out of a vehicle: the head collider and the lean follow.</summary>
    public override void setDrivingState(bool state)
    {
        driving = state;
        // The head collider is switched off while driving; on getting out it comes back only if
        // the view wants it. The lean is then ended at once, with false leaving the pivot's local
        // position alone.
        setHeadColliderStateOnFBA(!state);
        checkResetLeanState(false);
    }

    public void setVehicleCameraMovementRoutine(Routine? routine) => vehicleCameraMovementCoroutine = routine;

    public Routine? getVehicleCameraMovementRoutine() => vehicleCameraMovementCoroutine;

    public void setMovingInsideVehicleState(bool state)
    {
        movingInsideVehicle = state;
        if (state)
        {
            if (resetingCameraFromMovingInsideVehicleActive) stopResetPlayerCameraRotationRoutine();
            return;
        }
        if (!rigReady || playerControllerManager == null) return;
        Vector3 normal = playerControllerManager.getCurrentNormal();
        Vector3 up = playerCameraTransform!.Up;
        // A zero normal gives a product of 0 and no surface to level the rig against, so the
        // rotation reset is not started.
        if (normal.LengthSquared() * up.LengthSquared() < minNormalLengthProduct) return;
        startResetPlayerCameraRotationRoutine();
    }

    public bool isMovingInsideVehicle() => movingInsideVehicle;

    /// <summary>The character dies (true) or comes back; the follow goes to the hips or back to the character.</summary>
    public void death(bool state, bool followHips)
    {
        dead = state;
        if (headBobManager != null) headBobManager.playerAliveOrDead(state);
        // In first person only the dead flag and the head bob change; the follow target is left
        // alone.
        if (firstPersonActive) return;
        if (!fullBodyAwarenessActive)
        {
            if (!state)
            {
                // Coming back restores the character as target whether or not the hips were
                // followed, while a death without followHips leaves the follow as it was.
                smoothFollow = false;
                smoothReturn = true;
                smoothGo = false;
                if (playerControllerManager != null) targetToFollow = playerControllerManager.Transform;
            }
            else if (followHips)
            {
                smoothGo = true;
                smoothFollow = true;
                smoothReturn = false;
                targetToFollow = hipsTransform;
            }
            return;
        }
        if (state)
        {
            // The routine that keeps the pivot on the head skips its update while dead, so the
            // pivot is hung from the followed transform instead. Coming back does nothing here:
            // checkGetUpStateFromDeathOnFBA returns the pivot to its own parent.
            setPivotCameraTransformParentCurrentTransformToFollow();
            if (pivotCameraTransform != null) pivotCameraTransform.LocalPosition = Vector3.Zero;
        }
    }

    public void setHipsTransform(Transform? hips)
    {
        hipsTransform = hips;
        Orvane.Core.ORV_Utils.updateComponent(this);
    }

    /// <summary>
    /// Changes only the reference. A follow already running keeps its old target until death is
    /// called again.
    /// </summary>
    public void updateHipsTransformInGame(Transform? hips) => hipsTransform = hips;

    public void setTurnBasedCombatActionActiveState(bool state) => turnBasedCombatActionActive = state;

    public void setUsingGenericModelActiveState(bool state) => usingGenericModelActive = state;

    public void setPlayerNavMeshEnabledState(bool state) => playerNavMeshEnabled = state;

    public bool playerIsBusy()
    {
        if (playerControllerManager == null) return false;
        var c = playerControllerManager;
        return c.usingDevice || c.usingSubMenu || c.isPlayerMenuActive();
    }

    /// <summary>Every enabled camera of the view is switched off and on again.</summary>
    public void updateCameraList()
    {
        for (int i = 0; i < cameraList.Count; i++)
        {
            Camera c = cameraList[i];
            // A camera that is off has to be skipped, since the two writes below would leave it
            // on.
            if (c == null || !c.Enabled) continue;
            c.Enabled = false;
            c.Enabled = true;
        }
    }

    public void takeCapture()
    {
        if (mainCameraCaptureSystem != null) mainCameraCaptureSystem.takeCapture(getMainCamera());
    }

    /// <summary>
    /// Hands out the list itself, so a caller's changes to it also affect updateCameraList.
    /// </summary>
    public List<Camera> getCameraList() => cameraList;

    public void setPreviousCharacterControl(Entity? newCharacter, Vector3 cameraPosition, Quaternion cameraRotation, bool previousCharacterControlInFirstPersonViewValue)
    {
        // Has to be called before the camera is given back to the player, which reads these
        // values. The pose is a snapshot that the flight starts from, while
        // adjustCameraToPreviousCharacter reads the other camera's rotation live.
        previousCharacterControl = newCharacter;
        previousCharacterControlCameraPosition = cameraPosition;
        previousCharacterControlCameraRotation = cameraRotation;
        previousCharacterControlInFirstPersonView = previousCharacterControlInFirstPersonViewValue;
    }

    public void enableOrDisableMainCamera(bool state)
    {
        Camera? camera = getMainCamera();
        if (camera != null) camera.Enabled = state;
    }

    public void enableOrDisableCameraAudioListener(bool state)
    {
        Camera? camera = getMainCamera();
        if (camera == null) return;
        // Looked up on each call, so it follows whichever camera is the main one now; a camera
        // without a listener is left unchanged.
        AudioListener? listener = camera.GetComponent<AudioListener>();
        if (listener != null) listener.Enabled = state;
    }
}
