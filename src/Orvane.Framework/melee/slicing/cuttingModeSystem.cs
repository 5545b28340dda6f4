/*
 * Switches an aimed cutting stance on and off and runs the cuts made in it.
 * setCuttingModeActiveState is the way in and out: it resets the panel, switches camera, animator,
 * movement, slow time and head tracking, and puts the component in the frame list. While listed,
 * OnFrame calls followLook, which rolls the panel by the look axis and turns the sweep point's
 * place into two animator values. inputActivateCut starts the sweep routine, which moves that same
 * point across the panel. cutPanelRotationActive decides whether the look axis belongs to the
 * panel or the camera, and cuttingInProcess keeps two sweeps from overlapping.
 */
using System.Collections;
using System.Numerics;
using Orvane.Abilities;
using Orvane.Body;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Inputs;
using Orvane.Powers;

namespace Orvane.Melee;

/// <summary>
/// The aimed cutting mode of a character holding a cutting weapon: a panel in front of it rolled by the
/// look axis, each cut sweeping a point across the panel and firing the cut event (bound to the cutter).
/// </summary>
public class cuttingModeSystem : Component
{
    /// <summary>The sweep's ends on the panel's local x axis.</summary>
    public const float sweepEnd = 1.3f;

    /// <summary>
    /// Degrees of roll per unit of look input, applied once per followLook call and not scaled by
    /// frame time.
    /// </summary>
    public float cuttingPanelRotationSpeed = 5f;
    public float cuttingSpeed = 10f;
    public bool playerCanMoveOnCuttingModeActive = true;
    public bool useCameraStateOnCuttingMode;
    public string cameraStateNameOnCuttingMode = string.Empty;
    public bool setBulletTime;
    /// <summary>
    /// Must be finite and above 0. The default 0 is not, so with setBulletTime on and this left
    /// alone, checkBulletTimeManager replaces it by 0.3 with a warning.
    /// </summary>
    public float bulletTimeScale;
    public float delayToSetBulletTime;
    public bool canToggleCameraRotation;
    public bool pauseCameraRotationAtStartOnCutModeActive = true;
    public int cuttingModeStateID = 50000;
    public string cuttingModeActionIDName = "Action ID";
    public string cuttingModeActionActiveName = "Action Active Upper Body";
    public string horizontalAnimatorName = "Horizontal Action";
    public string verticalAnimatorName = "Vertical Action";
    public bool useStaminaOnSliceEnabled = true;
    public string sliceStaminaState = "Slice Object";
    public float staminaToUseOnSlice = 10f;
    public float customRefillStaminaDelayAfterSlice;
    public float generalStaminaUseMultiplier = 1f;
    public float headTrackBodyWeightOnAim = 1f;
    public string customAimReticleName = "Reticle 1";
    public float horizontalOffset = 0.3f;
    public float verticalOffset = 0.18f;
    public EventList eventOnCuttingModeStart = new();
    public EventList eventOnCuttingModeEnd = new();
    public EventList eventOnCutting = new();

    // Scene references.
    public Entity? cuttingPanelGameObject;
    public Transform? cuttingPanelTransform;
    public Transform? cuttingPanelTransformReference;
    public Transform? cuttingPanelFirstReferenceTransform;
    public Transform? cuttingPanelSecondReferenceTransform;
    public Transform? cuttingDirectionTransform;
    public Transform? cutParticlesParent;
    public playerController? mainPlayerController;
    public playerCamera? mainPlayerCamera;
    public playerInputManager? playerInput;
    public timeBullet? mainTimeBullet;
    public staminaSystem? mainStaminaSystem;
    public Animator? mainAnimator;
    public headTrack? mainHeadTrack;

    [NotStored] public bool cuttingModeActive;
    [NotStored] public bool cutPanelRotationActive = true;
    [NotStored] public bool sliceInputPausedForStamina;
    [NotStored] public bool cuttingInProcess;
    /// <summary>
    /// Sign of the x end where the point rests or is heading: 1 for +1.3, -1 for -1.3. The sweep
    /// flips it before moving, so the first cut after the mode comes on runs from +1.3 to -1.3.
    /// </summary>
    [NotStored] public int cutDirection = 1;
    [NotStored] public float horizontalRotationValue;
    [NotStored] public float verticalRotationValue;
    [NotStored] public Vector2 axisValues;
    /// <summary>
    /// The camera state to go back to; empty means there is nothing to restore.
    /// </summary>
    [NotStored] public string previousCameraStateName = string.Empty;
    [NotStored] public bool isPlayerMovingOn3dWorld = true;
    [NotStored] public bool isCameraTypeFree = true;
    [NotStored] public bool checkBodyAimStateActive;
    /// <summary>A look input set from outside (tests, scripted play); used instead of the mouse axis when set.</summary>
    [NotStored] public Vector2? lookInputOverride;

    Routine? cutCoroutine;
    Routine? bulletTimeCoroutine;

    /// <summary>
    /// Set by the first check, so the scene search and its warnings happen once per component, even
    /// when no controller was found.
    /// </summary>
    bool bulletTimeChecked;

    // A character made from a template cannot name the scene's slow-time controller: it is looked up the first
    // time the mode comes on, so characters that never cut never look.
    void checkBulletTimeManager()
    {
        if (bulletTimeChecked) return;
        bulletTimeChecked = true;
        if (!EngineObject.IsAlive(mainTimeBullet)) mainTimeBullet = Scene.Current?.FindObjectOfType<timeBullet>();
        if (!EngineObject.IsAlive(mainTimeBullet))
            Log.Warning("cuttingModeSystem on '" + Entity.Name + "': setBulletTime is on but no timeBullet is in the scene; cutting mode runs at normal speed");
        // A scale of 0 or less would stop or reverse time for as long as the mode is on.
        if (!float.IsFinite(bulletTimeScale) || bulletTimeScale <= 0f)
        {
            Log.Warning("cuttingModeSystem on '" + Entity.Name + "': bulletTimeScale = " + bulletTimeScale + " is not usable; using 0.3");
            bulletTimeScale = 0.3f;
        }
        if (!float.IsFinite(delayToSetBulletTime) || delayToSetBulletTime < 0f)
        {
            Log.Warning("cuttingModeSystem on '" + Entity.Name + "': delayToSetBulletTime = " + delayToSetBulletTime + " is not usable; using 0");
            delayToSetBulletTime = 0f;
        }
    }

    /// <summary>
    /// The order of the steps matters: the panel is reset before it is shown, the camera's rotation
    /// is paused before checkBodyAimState may hand it back, and the events fire before the world
    /// and camera modes are read, so a change made by a listener is taken into account.
    /// </summary>
    public void setCuttingModeActiveState(bool state)
    {
        // Read before anything changes: it tells the end of the method whether OnFrame already
        // runs for this component. That is also so when the mode went off and on again before
        // OnFrame took it out of the list.
        bool wasListed = InFrameList;
        cuttingModeActive = state;
        if (state)
        {
            if (cuttingPanelTransform != null) cuttingPanelTransform.LocalEulerAngles = Vector3.Zero;
            if (cuttingPanelTransformReference != null) cuttingPanelTransformReference.LocalEulerAngles = Vector3.Zero;
            // Leaving the mode does not stop a running sweep. One left over from the last time
            // would pull the point away from the start position set below.
            stopActivateCutCoroutine();
            cutDirection = 1;
            if (cuttingPanelFirstReferenceTransform != null) cuttingPanelFirstReferenceTransform.LocalPosition = new Vector3(sweepEnd, 0f, 0f);
            if (cutParticlesParent != null) cutParticlesParent.LocalEulerAngles = Vector3.Zero;
            if (cuttingDirectionTransform != null) cuttingDirectionTransform.LocalEulerAngles = Vector3.Zero;
            cutPanelRotationActive = true;
        }
        if (cuttingPanelGameObject != null && cuttingPanelGameObject.ActiveSelf != state) cuttingPanelGameObject.SetActive(state);
        if (useCameraStateOnCuttingMode && mainPlayerCamera != null)
        {
            if (state)
            {
                previousCameraStateName = mainPlayerCamera.getCurrentStateName();
                mainPlayerCamera.setCameraStateExternally(cameraStateNameOnCuttingMode);
            }
            else if (previousCameraStateName.Length > 0)
            {
                mainPlayerCamera.setCameraStateExternally(previousCameraStateName);
                previousCameraStateName = string.Empty;
            }
        }
        if (mainAnimator != null)
        {
            mainAnimator.SetInteger(cuttingModeActionIDName, state ? cuttingModeStateID : 0);
            mainAnimator.SetBool(cuttingModeActionActiveName, state);
        }
        // Entering passes false and leaving passes true, so the look axis rolls the panel without
        // turning the view as well.
        if (pauseCameraRotationAtStartOnCutModeActive && mainPlayerCamera != null) mainPlayerCamera.changeCameraRotationState(!state);
        if (!playerCanMoveOnCuttingModeActive && mainPlayerController != null)
        {
            if (state)
            {
                mainPlayerController.smoothChangeScriptState(false);
                mainPlayerController.setCanMoveState(false);
                mainPlayerController.resetPlayerControllerInput();
                mainPlayerController.resetOtherInputFields();
            }
            else mainPlayerController.setCanMoveState(true);
        }
        if (setBulletTime)
        {
            if (state) checkBulletTimeManager();
            // A start still waiting out its delay is dropped first: on leaving, so slow time
            // cannot begin after the mode has ended, and on entering again, so only one wait is
            // pending.
            stopCheckSetBulletTimeCoroutine();
            if (!state)
            {
                if (EngineObject.IsAlive(mainTimeBullet)) mainTimeBullet.setBulletTimeState(false, 1f);
            }
            else bulletTimeCoroutine = StartRoutine(setBulletTimeAfterDelay());
        }
        if (state) eventOnCuttingModeStart.Invoke();
        else eventOnCuttingModeEnd.Invoke();
        isPlayerMovingOn3dWorld = mainPlayerController == null || mainPlayerController.isPlayerMovingOn3dWorld();
        isCameraTypeFree = mainPlayerCamera == null || mainPlayerCamera.isCameraTypeFree();
        // Skipped when the character moves in the 3D world and the camera is of the free type;
        // either one being otherwise is enough to need the aim stance.
        if (!isPlayerMovingOn3dWorld || !isCameraTypeFree) checkBodyAimState(state);
        // When the component was already listed, OnFrame carries on by itself, and a followLook
        // here could roll the panel twice in one frame.
        if (!state || wasListed) return;
        SetFrameListed(true);
        if (InFrameList) followLook();
    }

    /// <summary>
    /// Asks again after the wait whether the mode is on and the controller is alive, since both can
    /// change while the delay runs.
    /// </summary>
    IEnumerator setBulletTimeAfterDelay()
    {
        if (delayToSetBulletTime > 0f) yield return new WaitSeconds(delayToSetBulletTime);
        bulletTimeCoroutine = null;
        if (cuttingModeActive && EngineObject.IsAlive(mainTimeBullet)) mainTimeBullet.setBulletTimeState(true, bulletTimeScale);
    }

    public void checkBodyAimState(bool state)
    {
        if (mainHeadTrack == null) mainHeadTrack = Entity.GetComponentInChildren<headTrack>();
        // Without a head track nothing below happens, aiming and reticle included. A repeated
        // state is dropped too, so the original body weight is only restored after this method has
        // replaced it.
        if (mainHeadTrack == null || state == checkBodyAimStateActive) return;
        checkBodyAimStateActive = state;
        if (state) mainHeadTrack.setCameraBodyWeightValue(headTrackBodyWeightOnAim);
        else mainHeadTrack.setOriginalCameraBodyWeightValue();
        mainHeadTrack.headTrackActiveWhileAiming = state;
        mainHeadTrack.setCanUseHeadTrackOnLockedCameraActiveState(state);
        if (mainPlayerController != null) mainPlayerController.enableOrDisableAiminig(state);
        if (mainPlayerCamera != null)
        {
            mainPlayerCamera.setManualAimStateOnLockedCamera(state);
            if (!state) mainPlayerCamera.disableAllCustomReticle();
            else mainPlayerCamera.enableCustomReticle(customAimReticleName);
        }
        if (state && canToggleCameraRotation)
        {
            // The look axis starts on the camera's side here: this undoes the pause set earlier in
            // setCuttingModeActiveState, and the panel holds its roll until
            // inputToggleCameraRotation gives the axis back.
            cutPanelRotationActive = false;
            if (mainPlayerCamera != null) mainPlayerCamera.changeCameraRotationState(true);
        }
    }

    // Out of the frame list while the mode is off; back, with its first frame's turn taken at once, when it is switched on.
    protected override void OnFrame()
    {
        if (!cuttingModeActive)
        {
            SetFrameListed(false);
            return;
        }
        // A camera that cannot be used (a menu, a cut-scene) holds the panel and the cut stance.
        if (mainPlayerCamera != null && !mainPlayerCamera.cameraCanBeUsed) return;
        followLook();
    }

    void followLook()
    {
        Vector2 look = Vector2.Zero;
        // While the camera has the look axis, look stays zero but the steps below still run, so
        // the animator keeps following the point through a sweep.
        if (cutPanelRotationActive)
            look = lookInputOverride ?? (playerInput != null ? playerInput.getPlayerMouseAxis() : Vector2.Zero);
        axisValues = look;
        if (cuttingPanelTransform != null)
        {
            Vector3 euler = cuttingPanelTransform.LocalEulerAngles;
            // Only the horizontal axis rolls the panel: an X of 0.5 at the default speed of 5
            // takes 2.5 degrees off the Z angle in this call.
            euler.Z -= look.X * cuttingPanelRotationSpeed;
            cuttingPanelTransform.LocalEulerAngles = euler;
            if (cuttingPanelTransformReference != null) cuttingPanelTransformReference.LocalEulerAngles = cuttingPanelTransform.LocalEulerAngles;
        }
        if (cuttingPanelFirstReferenceTransform == null || cuttingPanelSecondReferenceTransform == null) return;
        // Copying the world position and reading it back as a local one expresses the sweep point
        // in the second reference's parent space, where roll and sweep together show as x and y.
        // That parent must not roll with the panel, or a roll would leave the numbers unchanged.
        cuttingPanelSecondReferenceTransform.Position = cuttingPanelFirstReferenceTransform.Position;
        Vector3 local = cuttingPanelSecondReferenceTransform.LocalPosition;
        Vector2 direction = animatorDirection(local, horizontalOffset, verticalOffset);
        horizontalRotationValue = direction.X;
        verticalRotationValue = direction.Y;
        if (mainAnimator != null)
        {
            mainAnimator.SetFloat(horizontalAnimatorName, horizontalRotationValue);
            mainAnimator.SetFloat(verticalAnimatorName, verticalRotationValue);
        }
    }

    /// <summary>The reference point's local position plus the offsets, each within −1..1 and the pair within length 1.</summary>
    public static Vector2 animatorDirection(Vector3 local, float horizontalOffset, float verticalOffset)
    {
        // For a point at (1.3, 0, 0) and the default offsets, X is 1.6 and clamps to 1, and Y is
        // 0.18. Their length is about 1.016, so the pair is scaled to about (0.984, 0.177); a pair
        // already within length 1 passes unscaled.
        float h = Math.Clamp(local.X + horizontalOffset, -1f, 1f);
        float v = Math.Clamp(local.Y + verticalOffset, -1f, 1f);
        float lengthSquared = h * h + v * v;
        if (lengthSquared > 1f)
        {
            float length = MathF.Sqrt(lengthSquared);
            h /= length;
            v /= length;
        }
        return new Vector2(h, v);
    }

    /// <summary>
    /// Stamina is asked for only after the checks, so a refused input costs nothing. The cut event
    /// fires at once, not when the sweep arrives.
    /// </summary>
    public void inputActivateCut()
    {
        if (!cuttingModeActive || sliceInputPausedForStamina || cuttingInProcess) return;
        if (useStaminaOnSliceEnabled && mainStaminaSystem != null)
            mainStaminaSystem.activeStaminaStateWithCustomAmount(sliceStaminaState, staminaToUseOnSlice * generalStaminaUseMultiplier, customRefillStaminaDelayAfterSlice);
        stopActivateCutCoroutine();
        // Marked now, so a second input in the same frame finds the sweep running.
        cuttingInProcess = true;
        cutCoroutine = StartRoutine(sweep());
        // These half turns add up from cut to cut and so follow the sweep's change of side, which
        // is why the mode's start sets both back to zero together with cutDirection.
        if (cutParticlesParent != null) cutParticlesParent.LocalEulerAngles += new Vector3(0f, 0f, 180f);
        if (cuttingDirectionTransform != null) cuttingDirectionTransform.LocalEulerAngles += new Vector3(0f, 180f, 0f);
        eventOnCutting.Invoke();
    }

    IEnumerator sweep()
    {
        cuttingInProcess = true;
        cutDirection = -cutDirection;
        Vector3 target = new(sweepEnd * cutDirection, 0f, 0f);
        Transform? point = cuttingPanelFirstReferenceTransform;
        // A zero, negative or non-finite speed would spoil the division below, so 10 stands in. At
        // that speed the full 2.6 from end to end gives a duration of 0.26 seconds.
        float speed = cuttingSpeed > 0f && float.IsFinite(cuttingSpeed) ? cuttingSpeed : 10f;
        float duration = point != null ? Vector3.Distance(point.LocalPosition, target) / speed : 0f;
        float t = 0f, elapsed = 0f;
        bool reached = point == null;
        while (!reached)
        {
            yield return null;
            float dt = Time.DeltaTime;
            // A duration of 0 means the point is already at the target; the share then becomes 1
            // and the sweep ends after one step.
            t += duration > 0f ? dt / duration : 1f;
            // Each step blends from the point's present place, not from where the sweep began, by
            // a growing share. The point therefore runs ahead of a steady move and is on the
            // target at the latest when t reaches 1.
            point!.LocalPosition = Vector3.Lerp(point.LocalPosition, target, Math.Clamp(t, 0f, 1f));
            elapsed += dt;
            // The time limit of one second past the duration is a second way out that does not
            // depend on the distance.
            if (Vector3.Distance(point.LocalPosition, target) < 0.01f || elapsed > duration + 1f) reached = true;
        }
        // The mark stays up for one more frame, so the next cut cannot start in the frame the
        // point arrives, and a sweep without a point still lasts a frame.
        yield return null;
        cuttingInProcess = false;
        cutCoroutine = null;
    }

    /// <summary>
    /// The camera gets the opposite of the new flag, so the look axis has one user at a time.
    /// </summary>
    public void inputToggleCameraRotation()
    {
        if (!cuttingModeActive || !canToggleCameraRotation) return;
        cutPanelRotationActive = !cutPanelRotationActive;
        if (mainPlayerCamera != null) mainPlayerCamera.changeCameraRotationState(!cutPanelRotationActive);
    }

    public void setSliceInputPausedForStaminaState(bool state) => sliceInputPausedForStamina = state;

    /// <summary>
    /// Read at the moment of a cut: with 10 in staminaToUseOnSlice, a value of 0.5 asks for 5.
    /// </summary>
    public void setGeneralStaminaUseMultiplierValue(float value) => generalStaminaUseMultiplier = value;

    public void setUseStaminaOnSliceEnabledState(bool state) => useStaminaOnSliceEnabled = state;

    /// <summary>
    /// Leaves the point where it is and cutDirection as flipped, so the next sweep heads back the
    /// other way. The mark is cleared here because a stopped routine does not reach its own last
    /// lines.
    /// </summary>
    public void stopActivateCutCoroutine()
    {
        if (cutCoroutine != null) StopRoutine(cutCoroutine);
        cutCoroutine = null;
        cuttingInProcess = false;
    }

    public void stopCheckSetBulletTimeCoroutine()
    {
        if (bulletTimeCoroutine != null) StopRoutine(bulletTimeCoroutine);
        bulletTimeCoroutine = null;
    }
}
