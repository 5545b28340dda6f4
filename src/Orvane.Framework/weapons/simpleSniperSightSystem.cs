/*
 * Switches a player camera into and out of a scope view. Requests filtered by view, camera type
 * and aim input enter through enableOrDisableSniperSight and reach setSniperSightState, which
 * flips the overlay, saves the current camera state name and starts enterSniperView; that routine
 * applies the sniper state and field of view after a short delay. Turning off stops the routine
 * and puts the saved state back. disableSniperSightIfActive and
 * enableSniperSightIfActivePreviously form a pair for interrupting an aim and resuming it, joined
 * by sniperSightActivePreviously.
 */
using System.Collections;
using Orvane.Cameras;
using Orvane.Engine;
using EngineCamera = Orvane.Engine.Rendering.Camera;

namespace Orvane.Weapons;

/// <summary>
/// The scope view while a firearm with a sniper sight aims: an overlay, a sniper camera state and a narrow
/// field of view; the previous camera state comes back when the aim ends.
/// </summary>
public class simpleSniperSightSystem : Component
{
    public const float stateChangeDelay = 0.001f;

    public bool sniperSightThirdPersonEnabled = true;
    public bool sniperSightFirstPersonEnabled = true;
    public string sniperCameraThirdPersonStateName = "Sniper Camera View Third Person";
    public string sniperCameraFirstPersonStateName = "Sniper Camera View First Person";
    public string sniperCameraFBAStateName = "Sniper Camera View FBA";
    public float newCameraFovValueThirdPerson = 20f;
    /// <summary>
    /// Also used while the camera's fullBodyAwarenessActive is set, even if first person is not
    /// active.
    /// </summary>
    public float newCameraFovValueFirstPerson = 15f;
    public bool changeFovSmoothly;
    /// <summary>
    /// Read only when changeFovSmoothly is set; otherwise the new field of view is applied in one
    /// step.
    /// </summary>
    public float changeFovSpeed;
    public Entity? sniperSightPanelGameObject;
    public EngineCamera? weaponsCamera;
    public playerCamera? mainPlayerCamera;
    public Orvane.Character.playerController? mainPlayerController;
    public playerWeaponsManager? mainPlayerWeaponsManager;

    [NotStored] public bool sniperSightActive;
    [NotStored] public string previuousCameraState = string.Empty;
    [NotStored] public bool sniperSightActivePreviously;
    [NotStored] public Routine? sniperSightCoroutine;
    [NotStored] bool checkedStates;

    string label => "'" + Entity.Name.Trim() + "' (" + nameof(simpleSniperSightSystem) + ")";

    // A sight that names its weapon manager is that manager's sight when the manager names none.
    protected override void OnFirstFrame()
    {
        if (mainPlayerWeaponsManager != null && mainPlayerWeaponsManager.mainSimpleSniperSightSystem == null)
            mainPlayerWeaponsManager.mainSimpleSniperSightSystem = this;
    }

    protected override void OnDestroy()
    {
        if (mainPlayerWeaponsManager != null && mainPlayerWeaponsManager.mainSimpleSniperSightSystem == this)
            mainPlayerWeaponsManager.mainSimpleSniperSightSystem = null;
    }

    public void enableOrDisableSniperSight(bool state)
    {
        if (mainPlayerCamera == null) return;
        playerCamera camera = mainPlayerCamera;
        bool firstPerson = camera.isFirstPersonActive();
        bool fba = camera.fullBodyAwarenessActive;
        // Full body awareness counts as first person for this permission, so
        // sniperSightThirdPersonEnabled alone does not allow the sight there.
        bool allowed = firstPerson || fba ? sniperSightFirstPersonEnabled : sniperSightThirdPersonEnabled;
        if (!allowed || !camera.isCameraTypeFree()) return;
        if (fba && mainPlayerWeaponsManager != null)
        {
            // In full body awareness, switching on needs the aim input held, and switching off
            // needs the sight to be on; other requests are dropped before they touch the camera.
            if (state ? !mainPlayerWeaponsManager.aimModeInputPressed : !sniperSightActive) return;
        }
        setSniperSightState(state, firstPerson);
    }

    /// <summary>
    /// Applies the state without the view and camera type filters, so disableSniperSight can end
    /// the sight in whatever view the player is in. Without a camera, only the flag and the overlay
    /// change.
    /// </summary>
    public void setSniperSightState(bool state, bool isFirstPersonActive)
    {
        sniperSightActive = state;
        if (sniperSightPanelGameObject != null && sniperSightPanelGameObject.ActiveSelf != state) sniperSightPanelGameObject.SetActive(state);
        if (mainPlayerCamera == null) return;
        playerCamera camera = mainPlayerCamera;
        if (state)
        {
            checkStateNames(camera);
            // Saved now, because the delayed routine is about to replace the current state.
            previuousCameraState = camera.currentStateName;
            StopRoutine(sniperSightCoroutine);
            sniperSightCoroutine = StartRoutine(enterSniperView());
        }
        else
        {
            // Stopping the routine first keeps a pending entry from applying the sniper state
            // after the sight has been switched off.
            StopRoutine(sniperSightCoroutine);
            sniperSightCoroutine = null;
            // A saved name exists only after the sight was switched on, so an off request without
            // one leaves the camera state and the weapons camera alone.
            if (previuousCameraState.Length > 0)
            {
                camera.setCameraStateExternally(previuousCameraState);
                setCameraStateValues();
                if (isFirstPersonActive && weaponsCamera != null) weaponsCamera.Enabled = true;
            }
            previuousCameraState = string.Empty;
        }
        // Cleared on both paths; disableSniperSightIfActive therefore sets it again after its call
        // returns.
        sniperSightActivePreviously = false;
        camera.pauseChangeCameraFovActive = sniperSightActive;
        camera.ignoreMainCameraFovOnSetCameraState = sniperSightActive;
    }

    IEnumerator enterSniperView()
    {
        yield return new WaitSeconds(stateChangeDelay);
        if (mainPlayerCamera == null) yield break;
        playerCamera camera = mainPlayerCamera!;
        // The view is read again after the wait, so a change of view during the delay still picks
        // the matching sniper state.
        bool firstPerson = camera.isFirstPersonActive();
        bool fba = camera.fullBodyAwarenessActive;
        if (firstPerson)
        {
            camera.setCameraStateExternally(sniperCameraFirstPersonStateName);
            if (weaponsCamera != null) weaponsCamera.Enabled = false;
        }
        else if (fba) camera.setCameraState(sniperCameraFBAStateName);
        else camera.setCameraStateExternally(sniperCameraThirdPersonStateName);
        // This also puts back the original field of view, so the sniper value has to be applied
        // after it, once running changes of the field of view are stopped.
        setCameraStateValues();
        camera.stopFovChangeRoutine();
        camera.stopCameraFovStartAndEndRoutine();
        float fov = firstPerson || fba ? newCameraFovValueFirstPerson : newCameraFovValueThirdPerson;
        if (changeFovSmoothly) camera.setMainCameraFov(fov, changeFovSpeed);
        else camera.quickChangeFovValue(fov);
        sniperSightCoroutine = null;
    }

    // A sniper state the camera lacks leaves the camera where it is; named once here rather than per aim.
    void checkStateNames(playerCamera camera)
    {
        if (checkedStates) return;
        checkedStates = true;
        checkStateName(camera, sniperCameraThirdPersonStateName, nameof(sniperCameraThirdPersonStateName));
        checkStateName(camera, sniperCameraFirstPersonStateName, nameof(sniperCameraFirstPersonStateName));
        checkStateName(camera, sniperCameraFBAStateName, nameof(sniperCameraFBAStateName));
    }

    void checkStateName(playerCamera camera, string stateName, string field)
    {
        // Null entries are skipped, and the comparison is exact, including case and spaces.
        for (int i = 0; i < camera.playerCameraStates.Count; i++)
            if (camera.playerCameraStates[i] != null && camera.playerCameraStates[i].Name == stateName) return;
        Log.Warning(label + ": " + field + " \"" + stateName + "\" is not a state of the player camera; the sight keeps the camera's state there");
    }

    public void setCameraStateValues()
    {
        if (mainPlayerCamera == null) return;
        playerCamera camera = mainPlayerCamera;
        camera.resetCurrentCameraStateAtOnce();
        camera.configureCameraAndPivotPositionAtOnce();
        camera.quickChangeFovValue(camera.getOriginalCameraFov());
    }

    public void disableSniperSight()
    {
        bool firstPerson = mainPlayerCamera != null && mainPlayerCamera.isFirstPersonActive();
        setSniperSightState(false, firstPerson);
    }

    public void disableSniperSightIfActive()
    {
        if (!sniperSightActive) return;
        disableSniperSight();
        // Has to follow disableSniperSight, which clears this flag on its way through
        // setSniperSightState.
        sniperSightActivePreviously = true;
    }

    public void enableSniperSightIfActivePreviously()
    {
        // The sight comes back only if the player is still aiming; the flag is used up either way,
        // so a later call does not bring back an old aim.
        if (sniperSightActivePreviously && mainPlayerController != null && mainPlayerController.isPlayerAiming()) enableOrDisableSniperSight(true);
        sniperSightActivePreviously = false;
    }
}
