/*
 * Drives the scan visor through input methods and the physics step, which share the located
 * object, the scan progress and the on/off flag. Each step advances a held scan, follows the
 * object already located, places weak-spot labels and then casts the ray that can locate a new
 * object. A located object stays in use after the ray leaves it, until it is lost from the screen
 * or dropped by reset. Switching the visor ends in checkFovCoroutine, whose routine shows or hides
 * the scanner camera and its overlay around the change of field of view.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Health;
using Orvane.Vehicles;

namespace Orvane.World;

/// <summary>
/// The scan visor. Switched on it turns the view to first person (unless told not to), shows its overlay and moves the
/// scanner camera's field of view to its own. A ray from the main camera each physics step looks for objects with a
/// <see cref="scanElementInfo"/>; a marker follows the one found, holding the input (or the auto scan) fills the bar,
/// and a full bar shows the object's name and description. With weak-spot scanning the object's weak spots are
/// labelled on screen with their damage multipliers.
/// </summary>
public class scannerSystem : Component
{
    public bool scannerSystemEnabled;
    public bool infiniteScanDistance;
    public float scanDistance;
    public bool scanDistanceAffectedByZoom;
    /// <summary>
    /// Added to the ray's length at every zoom in; zooming out returns to the original length
    /// instead of subtracting.
    /// </summary>
    public float scanDistanceExtraWithZoom;
    public int layer;
    public bool ignoreChangeToFirstPersonEnabled;
    public bool removeLocatedObjectIfDisabledOnScene = true;
    public float initialCameraFov;
    public float zoomCameraFov;
    public float fovChangeSpeed;
    public float scanSpeed;
    public float scaneIconMovementSpeed;
    public bool useMaxDistanceToCameraCenter;
    public float maxDistanceToCameraCenter;
    public bool useAutoScanner;
    public string scanCompleteString = "SCAN COMPLETED";
    public string scanVisorActiveString = "SCAN VISOR ACTIVE";
    public string scanningString = "SCANNING...";
    public string emptyScannerInfoString = "...";
    public bool useWeakSpotScanner;
    public string scannerAnimationName = "scannerTarget";
    public EventList eventOnScannerEnabled = new();
    public EventList eventOnScannerDisabled = new();

    public Entity? scannerHUD;
    public Entity? scannerCameraUI;
    public Entity? scanIcon;
    public RectTransform? scanIconRect;
    public RectTransform? iconRectTransform;
    public Animation? iconAnimation;
    public Slider? slider;
    public Text? objectName;
    public Text? objectInfo;
    public Text? scanStatus;
    public Entity? healthInfoParent;
    public Entity? healthElement;
    public Text? objectScannedHealthNameText;
    public Text? objectScannedHealthAmountText;
    public Camera? scannerMainCamera;
    public playerCamera? mainPlayerCamera;
    public playerController? playerControllerManager;
    public Transform? mainCameraTransform;
    public Camera? mainCamera;

    [NotStored] public bool scannerModeIsActivated;
    [NotStored] public bool holdScannerInputActive;
    [NotStored] public bool zoomActive;
    [NotStored] public bool isFirstPersonView;
    /// <summary>
    /// Tells whether the latest ray hit something scannable. While true, enableScanner refuses to
    /// switch the visor, so a release over an object drops its scan instead.
    /// </summary>
    [NotStored] public bool lookingObject;
    /// <summary>
    /// Unlike lookingObject, stays true when the ray moves off the object while its marker can
    /// still be shown.
    /// </summary>
    [NotStored] public bool objectToScanLocated;
    [NotStored] public Entity? scannedObject;
    [NotStored] public scanElementInfo? currentObjectToScan;
    [NotStored] public Entity? currentGameObjectInScanner;
    [NotStored] public health? currentScannedObjectHealth;
    [NotStored] public vehicleHUDManager? currentScannedVehicle;
    /// <summary>
    /// Pool of labels that grows as needed and is reused between objects; the ones in use are at
    /// the front.
    /// </summary>
    [NotStored] public List<healthElementInfo> healtWeakSpotList = new();
    [NotStored] public float originalScannerCameraFov;
    [NotStored] public float targetScannerCameraFov;
    [NotStored] public float distanceToScan;
    [NotStored] public float originalScanDistance;
    [NotStored] public Routine? changeFovCoroutine;
    [NotStored] public Vector2 mainCanvasSizeDelta;
    [NotStored] public Vector2 halfMainCanvasSizeDelta;
    [NotStored] public bool usingScreenSpaceCamera;
    [NotStored] public Vector3 screenPoint;
    [NotStored] public bool targetOnScreen;
    [NotStored] public float screenWidth;
    [NotStored] public float screenHeight;
    [NotStored] public float currentDistanceToTarget;
    [NotStored] public bool pauseEnableOrDisableScannerCameraElement;

    // The bar's value, kept here too so a scene without a bar still scans.
    [NotStored] public float scanProgress;

    protected override void OnFirstFrame()
    {
        // Taken before a fade can alter the camera, since this is the value the visor returns to
        // when it goes off.
        if (scannerMainCamera != null) originalScannerCameraFov = scannerMainCamera.FieldOfView;
        // Infinity stays infinity when the zoom extra is added, so an unlimited ray needs no
        // special case later.
        distanceToScan = originalScanDistance = infiniteScanDistance ? float.PositiveInfinity : scanDistance;
        enableOrDisableScannerCameraComponents(false);
        if (mainPlayerCamera != null)
        {
            // Read once; marker and label positions keep using this canvas size afterwards.
            mainCanvasSizeDelta = mainPlayerCamera.getMainCanvasSizeDelta();
            usingScreenSpaceCamera = mainPlayerCamera.isUsingScreenSpaceCamera();
            if (mainCamera == null) mainCamera = mainPlayerCamera.getMainCamera();
        }
        halfMainCanvasSizeDelta = mainCanvasSizeDelta * 0.5f;
    }

    // --- input ---

    public void inputHoldScanner()
    {
        if (!scannerSystemEnabled || playerIsBusy()) return;
        holdScannerInputActive = true;
    }

    public void inputReleaseScanner()
    {
        if (!scannerSystemEnabled || playerIsBusy()) return;
        bool firstPerson = mainPlayerCamera != null && mainPlayerCamera.isFirstPersonActive();
        bool canChange = mainPlayerCamera != null && mainPlayerCamera.isChangeCameraViewEnabled();
        // The visor needs first person already active, a camera allowed to change view, or
        // ignoreChangeToFirstPersonEnabled. Without a player camera just the last of these lets
        // the release through.
        if (!firstPerson && !canChange && !ignoreChangeToFirstPersonEnabled) return;
        holdScannerInputActive = false;
        activateScanner();
    }

    /// <summary>Switches the visor, or over a located object drops its scan.</summary>
    public void activateScanner()
    {
        enableScanner();
        // A successful switch has already reset and cleared this flag, so this second reset runs
        // when enableScanner refused the switch.
        if (objectToScanLocated) reset();
    }

    public bool isScannerActivated() => scannerModeIsActivated;

    public bool playerIsBusy() =>
        playerControllerManager != null && (playerControllerManager.usingDevice || playerControllerManager.usingSubMenu || playerControllerManager.playerMenuActive);

    // --- the physics step ---

    protected override void OnPhysicsStep()
    {
        // Works on the object located in an earlier step, as the ray comes last; without one the
        // call does nothing.
        if (holdScannerInputActive) executeScanner();
        if (scannerModeIsActivated)
        {
            var input = GameRuntime.Current.Input;
            // Read on every step with the visor on, so the on-screen test follows a change of
            // window size.
            screenWidth = input.ScreenWidth;
            screenHeight = input.ScreenHeight;
        }
        if (objectToScanLocated && scannedObject != null)
        {
            followLocatedObject();
            // Following may have reset scannedObject to null, so it is tested again before its
            // active state is read.
            if (objectToScanLocated && scannedObject != null && removeLocatedObjectIfDisabledOnScene && !scannedObject.ActiveInHierarchy)
            {
                holdScannerInputActive = false;
                activateScanner();
                return;
            }
        }
        else objectToScanLocated = false;

        if (useWeakSpotScanner && (currentScannedObjectHealth != null || currentScannedVehicle != null)) placeWeakSpotLabels();

        if (!scannerModeIsActivated || mainCameraTransform == null) return;
        Transform origin = mainCameraTransform;
        if (!Physics.Raycast(origin.Position, origin.Forward, out RaycastHit hit, distanceToScan, layer))
        {
            // A miss looks at nothing: otherwise the visor could never be switched on again after it.
            lookingObject = false;
            return;
        }
        Entity? hitObject = hit.Entity;
        // The component must sit on the entity that was hit; parents are not searched, so another
        // object in front hides a scannable one.
        scanElementInfo? found = hitObject != null ? hitObject.GetComponent<scanElementInfo>() : null;
        if (found == null)
        {
            // The located object is kept here: looking away stops neither its marker nor a held
            // scan.
            lookingObject = false;
            return;
        }
        if (!objectToScanLocated)
        {
            scannedObject = hitObject;
            objectToScanLocated = true;
            setScannedObjectInfo();
        }
        else if (scannedObject != hitObject)
        {
            scannedObject = hitObject;
            setScannedObjectInfo();
            // Clears the progress and also the object just taken up. The next step that hits it
            // finds nothing located and takes it up afresh, so the bar starts from 0 for the new
            // object.
            reset();
        }
        lookingObject = true;
    }

    // The marker over the located object, and losing it off screen.
    void followLocatedObject()
    {
        targetOnScreen = project(scannedObject!.Transform.Position, out screenPoint);
        if (targetOnScreen && useMaxDistanceToCameraCenter)
        {
            currentDistanceToTarget = Vector3.Distance(screenPoint, new Vector3(screenWidth * 0.5f, screenHeight * 0.5f, 0f));
            if (currentDistanceToTarget > maxDistanceToCameraCenter) targetOnScreen = false;
        }
        if (targetOnScreen)
        {
            float step = scaneIconMovementSpeed * Time.DeltaTime;
            if (iconRectTransform != null)
            {
                if (usingScreenSpaceCamera)
                {
                    // Turns viewport fractions into an offset from the canvas centre: on a 1920 by
                    // 1080 canvas, (0.75, 0.5) becomes 1440 - 960 = 480 and 540 - 540 = 0.
                    Vector2 goal = new(screenPoint.X * mainCanvasSizeDelta.X - halfMainCanvasSizeDelta.X, screenPoint.Y * mainCanvasSizeDelta.Y - halfMainCanvasSizeDelta.Y);
                    iconRectTransform.AnchoredPosition = moveTowards(iconRectTransform.AnchoredPosition, goal, step);
                }
                else iconRectTransform.Position = moveTowards(iconRectTransform.Position, screenPoint, step);
            }
            // The animation starts when the marker appears, not on every step it is followed.
            if (scanIcon != null && !scanIcon.ActiveSelf)
            {
                scanIcon.SetActive(true);
                playIconBackward();
            }
            if (useAutoScanner) executeScanner();
        }
        else
        {
            // The marker's frame goes back to the centre; the rectangle that follows the target is moved only while it is on screen.
            if (scanIconRect != null) scanIconRect.AnchoredPosition = Vector2.Zero;
            hideIcon();
            // Progress on an unfinished scan is lost with the object, while a record already read
            // stays read.
            reset();
        }
    }

    void playIconBackward()
    {
        if (iconAnimation == null) return;
        AnimationState? state = iconAnimation.GetState(scannerAnimationName);
        if (state == null) return;
        state.Speed = -1f;
        // Playing backward has to begin at the end of the clip; from time 0 there would be nothing
        // left to play.
        state.Time = state.Length;
        iconAnimation.Play(scannerAnimationName);
    }

    void hideIcon()
    {
        if (scanIcon != null && scanIcon.ActiveSelf) scanIcon.SetActive(false);
    }

    /// <summary>Projects a world point for the on-screen test: viewport fractions with a screen-space camera, else pixels.</summary>
    bool project(Vector3 world, out Vector3 point)
    {
        point = default;
        if (mainCamera == null) return false;
        if (usingScreenSpaceCamera)
        {
            point = mainCamera.WorldToViewportPoint(world);
            // Z above 0 means in front of the camera; without that test a point behind it could
            // still fall inside the screen's bounds.
            return point.Z > 0f && point.X > 0f && point.X < 1f && point.Y > 0f && point.Y < 1f;
        }
        point = mainCamera.WorldToScreenPoint(world);
        return point.Z > 0f && point.X > 0f && point.X < screenWidth && point.Y > 0f && point.Y < screenHeight;
    }

    void placeWeakSpotLabels()
    {
        for (int i = 0; i < healtWeakSpotList.Count; i++)
        {
            healthElementInfo label = healtWeakSpotList[i];
            if (!label.used) continue;
            // place runs after a successful projection and returns true on every path, so the
            // label's visibility depends on the target and its projection alone.
            bool shown = label.target != null && project(label.target.Position, out Vector3 p) && place(label, p);
            if (label.healthElementGameObject != null && label.healthElementGameObject.ActiveSelf != shown) label.healthElementGameObject.SetActive(shown);
        }
    }

    bool place(healthElementInfo label, Vector3 p)
    {
        // A label without a rectangle is shown but not moved.
        if (label.healthElementRectTransform == null) return true;
        if (usingScreenSpaceCamera)
            label.healthElementRectTransform.AnchoredPosition = new Vector2(p.X * mainCanvasSizeDelta.X - halfMainCanvasSizeDelta.X, p.Y * mainCanvasSizeDelta.Y - halfMainCanvasSizeDelta.Y);
        else label.healthElementRectTransform.Position = new Vector3(p.X, p.Y, 0f);
        return true;
    }

    static Vector3 moveTowards(Vector3 from, Vector3 to, float step)
    {
        Vector3 d = to - from;
        float length = d.Length();
        // Lands exactly on the goal once it is within one step: from 0 to 10 in steps of 3 it goes
        // 3, 6, 9, 10. The zero test avoids a division by zero when the step is negative.
        return length <= step || length == 0f ? to : from + d / length * step;
    }

    static Vector2 moveTowards(Vector2 from, Vector2 to, float step)
    {
        Vector2 d = to - from;
        float length = d.Length();
        return length <= step || length == 0f ? to : from + d / length * step;
    }

    // --- scanning ---

    /// <summary>One step of the scan: the bar fills at the scan speed and, full, shows the object's record.</summary>
    public void executeScanner()
    {
        if (scannedObject == null || currentObjectToScan == null) return;
        scanElementInfo target = currentObjectToScan;
        // A record read earlier skips the bar and shows its texts at once.
        if (!target.dataObject.read)
        {
            float speed = target.useCustomScanSpeed ? target.customScanSpeed : scanSpeed;
            // Zero, negative, NaN and infinite speeds are refused, so the progress can neither run
            // backward nor become invalid.
            if (!float.IsFinite(speed) || speed <= 0f)
            {
                Log.WarningOnce("scanSpeed:" + target.Entity.Name, $"scannerSystem on '{Name}': the scan speed for '{target.Entity.Name}' is {speed}; it is never scanned");
                return;
            }
            setText(scanStatus, scanningString);
            float max = slider != null ? slider.MaxValue : 1f;
            // With a maximum of 1, a speed of 0.5 and steps of 0.02 s, each step adds 0.01 and the
            // scan takes about 2 s. The cap keeps the last step from overshooting.
            scanProgress = MathF.Min(max, scanProgress + Time.DeltaTime * speed);
            if (slider != null) slider.Value = scanProgress;
            if (scanProgress < max) return;
            // Marks the record as read, so further steps on this object go straight to
            // objectChecked and the scan event does not fire again from here.
            target.scanObject();
        }
        objectChecked();
    }

    void objectChecked()
    {
        // Fills the bar for records that were read before as well, where no progress was made.
        scanProgress = slider != null ? slider.MaxValue : 1f;
        if (slider != null) slider.Value = scanProgress;
        // Tested again because listeners of the scan event have run since executeScanner checked
        // it and could have dropped the object.
        if (currentObjectToScan == null) return;
        setText(objectInfo, currentObjectToScan.dataObject.info);
        setText(objectName, currentObjectToScan.dataObject.name);
        setText(scanStatus, scanCompleteString);
    }

    static void setText(Text? text, string value)
    {
        // While a scan is held the same strings arrive on every step; comparing references skips
        // those writes cheaply. A null string is written as empty.
        if (text != null && !ReferenceEquals(text.Value, value)) text.Value = value ?? string.Empty;
    }

    /// <summary>
    /// Forgets the located object, its progress and its labels. The marker icon, lookingObject and
    /// the visor's on/off flag are not touched, so callers that need them changed do it themselves.
    /// </summary>
    void reset()
    {
        scanProgress = 0f;
        if (slider != null) slider.Value = 0f;
        setText(scanStatus, scanVisorActiveString);
        setText(objectInfo, emptyScannerInfoString);
        setText(objectName, string.Empty);
        currentObjectToScan = null;
        scannedObject = null;
        currentScannedObjectHealth = null;
        currentScannedVehicle = null;
        currentGameObjectInScanner = null;
        if (useWeakSpotScanner) disableHealtWeakSpotList();
        objectToScanLocated = false;
    }

    // --- the visor ---

    public void enableScanner()
    {
        if (playerControllerManager != null && (playerControllerManager.aimingInThirdPerson || playerControllerManager.usingDevice)) return;
        // These guards hold for switching off as well as on; disableScanner is the way out that
        // skips them.
        if (lookingObject || !scannerSystemEnabled) return;
        if (mainPlayerCamera != null && !mainPlayerCamera.isCameraTypeFree()) return;
        scannerModeIsActivated = !scannerModeIsActivated;
        if (scannerModeIsActivated) eventOnScannerEnabled.Invoke();
        else eventOnScannerDisabled.Invoke();
        // Stored when switching on and not when switching off, so the second switch undoes just
        // what the first did: from third person the view changes both times, from first person
        // neither time.
        if (scannerModeIsActivated) isFirstPersonView = mainPlayerCamera != null && mainPlayerCamera.isFirstPersonActive();
        if (!isFirstPersonView && !ignoreChangeToFirstPersonEnabled && mainPlayerCamera != null) mainPlayerCamera.changeCameraView();
        reset();
        hideIcon();
        // Has to follow the change of scannerModeIsActivated, which decides the target field of
        // view and whether the overlay ends up shown.
        checkScannerCameraFov();
    }

    /// <summary>Visor off without touching the camera view; the ray's last hit is forgotten too.</summary>
    public void disableScanner()
    {
        scannerModeIsActivated = false;
        // Left true, this would make the next enableScanner refuse to switch the visor on.
        lookingObject = false;
        reset();
        hideIcon();
        checkScannerCameraFov();
        // Fires on every call, even if the visor was already off.
        eventOnScannerDisabled.Invoke();
        holdScannerInputActive = false;
    }

    // --- field of view and zoom ---

    public void checkScannerCameraFov()
    {
        if (zoomActive)
        {
            // With zoom on, the visor's state is passed as the zoom's: switching on zooms in,
            // switching off goes through the zoom-out branch and restores the ray's length.
            enableOrDisableScannerZoom(scannerModeIsActivated);
            return;
        }
        checkFovCoroutine(scannerModeIsActivated ? initialCameraFov : originalScannerCameraFov);
    }

    /// <summary>The scanner's zoom follows the camera's; each zoom in lengthens the ray again.</summary>
    public void enableOrDisableScannerZoom(bool value)
    {
        zoomActive = value;
        float target;
        if (value)
        {
            target = zoomCameraFov;
            // With a distance of 20 and an extra of 10, one zoom in gives 30 and a second without
            // a zoom out gives 40; zooming out returns to 20.
            if (scanDistanceAffectedByZoom) distanceToScan += scanDistanceExtraWithZoom;
        }
        else
        {
            target = scannerModeIsActivated ? initialCameraFov : originalScannerCameraFov;
            // The player camera may still be zoomed when the scanner's zoom ends; then zoomActive
            // stays true and the scanner takes over the main camera's current field of view.
            if (mainPlayerCamera != null && mainPlayerCamera.usingZoomOn)
            {
                zoomActive = true;
                Camera? main = mainPlayerCamera.getMainCamera();
                if (main != null) target = main.FieldOfView;
            }
            if (scanDistanceAffectedByZoom) distanceToScan = originalScanDistance;
        }
        checkFovCoroutine(target);
    }

    public void checkScanDistance(bool value)
    {
        if (!scanDistanceAffectedByZoom) return;
        // Changes the ray's length alone, without zoomActive or the field of view, and adds to
        // whatever enableOrDisableScannerZoom has already added.
        if (value) distanceToScan += scanDistanceExtraWithZoom;
        else distanceToScan = originalScanDistance;
    }

    public void checkFovCoroutine(float targetValue)
    {
        // One fade at a time: two running together would pull the field of view toward different
        // targets.
        StopRoutine(changeFovCoroutine);
        targetScannerCameraFov = targetValue;
        changeFovCoroutine = StartRoutine(changeFov(targetValue));
    }

    IEnumerator changeFov(float target)
    {
        // Shown before the fade when switching on and hidden after it when switching off, so the
        // change of view is visible both ways.
        if (scannerModeIsActivated) enableOrDisableScannerCameraComponents(true);
        // The exact comparison relies on MoveTowards ending on the target itself. fovChangeSpeed
        // must be above 0, or the loop does not finish and the overlay is not hidden after
        // switching off. A non-finite target skips the fade.
        while (scannerMainCamera != null && scannerMainCamera.FieldOfView != target && float.IsFinite(target))
        {
            scannerMainCamera.FieldOfView = MathUtil.MoveTowards(scannerMainCamera.FieldOfView, target, fovChangeSpeed * Time.DeltaTime);
            yield return null;
        }
        if (!scannerModeIsActivated) enableOrDisableScannerCameraComponents(false);
        changeFovCoroutine = null;
    }

    public void enableOrDisableScannerCameraComponents(bool state)
    {
        enableOrDisableScannerCamera(state);
        if (scannerCameraUI != null && scannerCameraUI.ActiveSelf != state) scannerCameraUI.SetActive(state);
        if (scannerHUD != null && scannerHUD.ActiveSelf != state) scannerHUD.SetActive(state);
    }

    public void enableOrDisableScannerCamera(bool state)
    {
        // The pause holds the camera in its present state against both on and off,
        // toggleScannerCameraElement included, while the overlay still changes. A change refused
        // here is not made up when the pause ends.
        if (pauseEnableOrDisableScannerCameraElement || scannerMainCamera == null) return;
        if (scannerMainCamera.Enabled != state) scannerMainCamera.Enabled = state;
    }

    public void toggleScannerCameraElement()
    {
        if (scannerMainCamera != null) enableOrDisableScannerCamera(!scannerMainCamera.Enabled);
    }

    public void setPauseEnableOrDisableScannerCameraElementState(bool state) => pauseEnableOrDisableScannerCameraElement = state;

    public void togglePauseEnableOrDisableScannerCameraElementState() => pauseEnableOrDisableScannerCameraElement = !pauseEnableOrDisableScannerCameraElement;

    /// <summary>
    /// Blocks later input and switching through enableScanner; a visor already on stays on.
    /// </summary>
    public void setScannerSystemEnabledState(bool state) => scannerSystemEnabled = state;

    public void setScannerSystemEnabledStateFromEditor(bool state)
    {
        setScannerSystemEnabledState(state);
        updateComponent();
    }

    public void updateComponent() { }

    // --- the scanned object ---

    /// <summary>Takes up the located object's record, and with weak-spot scanning its health or vehicle and labels.</summary>
    public void setScannedObjectInfo()
    {
        currentObjectToScan = scannedObject != null ? scannedObject.GetComponent<scanElementInfo>() : null;
        currentGameObjectInScanner = currentObjectToScan != null ? currentObjectToScan.dataGameObject : null;
        // Without weak-spot scanning, or without a data object, the record alone is enough for the
        // scan and no labels are prepared.
        if (!useWeakSpotScanner || currentGameObjectInScanner == null) return;
        Entity data = currentGameObjectInScanner;
        currentScannedObjectHealth = data.GetComponent<health>();
        // Health on the object itself comes first, then the health its damage receiver points to.
        if (currentScannedObjectHealth == null)
        {
            characterDamageReceiver? receiver = data.GetComponent<characterDamageReceiver>();
            if (receiver != null) currentScannedObjectHealth = receiver.healthManager;
        }
        // Health without weak spots is dropped so that the vehicle parts get their turn; if they
        // have none either, both fields end up null and no labels are placed.
        if (currentScannedObjectHealth == null || currentScannedObjectHealth.advancedSettings.weakSpots.Count == 0)
        {
            currentScannedObjectHealth = null;
            currentScannedVehicle = data.GetComponent<vehicleHUDManager>();
            if (currentScannedVehicle == null)
            {
                vehicleDamageReceiver? receiver = data.GetComponent<vehicleDamageReceiver>();
                if (receiver != null) currentScannedVehicle = receiver.hudManager;
            }
            if (currentScannedVehicle == null || currentScannedVehicle.advancedSettings.damageReceiverList.Count == 0)
            {
                currentScannedVehicle = null;
                return;
            }
        }
        addHealthWeakSpotList();
    }

    /// <summary>One label per weak spot, reused from earlier scans; the rest hidden.</summary>
    public void addHealthWeakSpotList()
    {
        // The parent was hidden when the labels were last cleared, and labels under it would stay
        // invisible.
        if (healthInfoParent != null && !healthInfoParent.ActiveSelf) healthInfoParent.SetActive(true);
        int count = 0;
        if (currentScannedObjectHealth != null)
        {
            // count is both the next free label and the number filled, and rises when a label was
            // obtained, so a failure leaves no gap in the list.
            List<health.weakSpot> spots = currentScannedObjectHealth.advancedSettings.weakSpots;
            for (int i = 0; i < spots.Count; i++)
                if (labelFor(count, spots[i].spotTransform, spots[i].killedWithOneShoot, spots[i].damageMultiplier)) count++;
            setText(objectScannedHealthNameText, currentScannedObjectHealth.getCharacterName());
            // Written once when the labels are filled; later changes of health do not reach this
            // text.
            setText(objectScannedHealthAmountText, currentScannedObjectHealth.healthAmount.ToString(CultureInfo.InvariantCulture));
        }
        else if (currentScannedVehicle != null)
        {
            List<vehicleHUDManager.damageReceiverInfo> spots = currentScannedVehicle.advancedSettings.damageReceiverList;
            for (int i = 0; i < spots.Count; i++)
                if (labelFor(count, spots[i].spotTransform, spots[i].killedWithOneShoot, spots[i].damageMultiplier)) count++;
            setText(objectScannedHealthNameText, currentScannedVehicle.vehicleName);
            setText(objectScannedHealthAmountText, currentScannedVehicle.healthAmount.ToString(CultureInfo.InvariantCulture));
        }
        // Labels left over from an object with more spots: after 5 spots, an object with 3 hides
        // labels 3 and 4.
        for (int i = count; i < healtWeakSpotList.Count; i++)
        {
            healtWeakSpotList[i].used = false;
            if (healtWeakSpotList[i].healthElementGameObject != null) healtWeakSpotList[i].healthElementGameObject!.SetActive(false);
        }
    }

    bool labelFor(int index, Transform? target, bool killsAtOnce, float multiplier)
    {
        // The index is at most the list's length, so a label that newLabel appends lands at this
        // index.
        healthElementInfo? label = index < healtWeakSpotList.Count ? healtWeakSpotList[index] : newLabel();
        if (label == null) return false;
        label.target = target;
        label.used = true;
        // The invariant culture keeps the decimal point the same in every language: 1.5 gives
        // "x1.5".
        string text = killsAtOnce ? "Death" : "x" + multiplier.ToString(CultureInfo.InvariantCulture);
        if (label.healthSpot != null) label.healthSpot.Value = text;
        return true;
    }

    healthElementInfo? newLabel()
    {
        if (healthElement == null)
        {
            Log.WarningOnce("scannerLabel:" + Name, $"scannerSystem on '{Name}' has no weak-spot label template; no labels are shown");
            return null;
        }
        Entity copy = EngineObject.Instantiate(healthElement, healthElement.Transform.Position, Quaternion.Identity);
        if (healthInfoParent != null) copy.Transform.SetParent(healthInfoParent.Transform, false);
        // Scale and position are set after the parent, so they hold relative to it and not to the
        // template's place.
        copy.Transform.LocalScale = Vector3.One;
        copy.Transform.LocalPosition = Vector3.Zero;
        weakSpotInfo? info = copy.GetComponent<weakSpotInfo>();
        healthElementInfo label = info != null ? info.elementInfo : new healthElementInfo();
        // The copy's own parts, whatever the template's record pointed at.
        label.healthElementGameObject = copy;
        label.healthSpot = copy.GetComponentInChildren<Text>(true);
        // Null when the copy has no RectTransform; place then leaves the label where it is.
        label.healthElementRectTransform = copy.Transform as RectTransform;
        healtWeakSpotList.Add(label);
        return label;
    }

    /// <summary>Every label hidden and unused, their parent hidden.</summary>
    public void disableHealtWeakSpotList()
    {
        for (int i = 0; i < healtWeakSpotList.Count; i++)
        {
            healthElementInfo label = healtWeakSpotList[i];
            // Cleared along with hiding, because placeWeakSpotLabels could show a label again that
            // is still marked as used. The labels stay in the list for the next object.
            label.used = false;
            if (label.healthElementGameObject != null && label.healthElementGameObject.ActiveSelf) label.healthElementGameObject.SetActive(false);
        }
        if (healthInfoParent != null && healthInfoParent.ActiveSelf) healthInfoParent.SetActive(false);
    }
}
