using System.Collections;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Character;
using Orvane.Inputs;

namespace Orvane.Inventory;

// The selected item's model in front of the inventory camera: placing, turning and zooming it,
// the examine view with its fly-in and spin, and examining a pickup before it is stored.
public partial class inventoryManager
{
    public Transform? lookObjectsPosition;
    public float rotationSpeed;
    public float zoomSpeed;
    public float maxZoomValue;
    public float minZoomValue;
    public Entity? examineObjectPanel;
    public Text? examineObjectName;
    public Text? examineObjectDescription;
    public Entity? takeObjectInExaminePanelButton;
    public float distanceToPlaceObjectInCamera = 10f;
    public float placeObjectInCameraSpeed = 10f;
    public int numberOfRotationsObjectInCamera = 3;
    public float placeObjectInCameraRotationSpeed = 0.02f;
    public float extraCameraFovOnExamineObjects = 20f;
    public playerInputManager? playerInput;
    public usingDevicesSystem? usingDevicesManager;

    [NotStored] public Entity? objectInCamera;
    [NotStored] public bool examiningObject;
    [NotStored] public bool enableRotation;
    [NotStored] public bool zoomingIn;
    [NotStored] public bool zoomingOut;
    [NotStored] public Vector2 axisValues;
    [NotStored] public float currentMaxZoomValue;
    [NotStored] public float currentMinZoomValue;
    [NotStored] public Routine? objectInCameraPositionCoroutine;
    [NotStored] public Routine? objectInCameraRotationCoroutine;
    [NotStored] public Routine? resetCameraFov;

    /// <summary>The pickup being examined before it is stored; its take button stores it.</summary>
    [NotStored] public Orvane.Pickups.pickUpObject? currentPickupObject;

    const float degreesFactor = 0.017453292f;

    public void setCurrentPickupObject(Orvane.Pickups.pickUpObject? newPickupObject) => currentPickupObject = newPickupObject;

    public void setExamineObjectBeforeStoreEnabledState(bool state) => examineObjectBeforeStoreEnabled = state;

    public bool isExamineObjectBeforeStoreEnabled() => examineObjectBeforeStoreEnabled;

    public bool playerIsExaminingInventoryObject() => examiningObject;

    // The selected item's model under the look point, at its offsets; nothing for an item without a mesh.
    void placeObjectInCamera(inventoryInfo record)
    {
        destroyObjectInCamera();
        if (record.inventoryGameObject == null || lookObjectsPosition == null) return;
        Vector3 offset = currentInventoryObjectManager != null ? currentInventoryObjectManager.meshPositionOffset : Vector3.Zero;
        Vector3 euler = currentInventoryObjectManager != null ? currentInventoryObjectManager.meshRotationOffset : Vector3.Zero;
        Quaternion rotation = euler.LengthSquared() < 1e-10f ? Quaternion.Identity : Quat.Euler(euler);
        Entity model = EngineObject.Instantiate(record.inventoryGameObject, lookObjectsPosition.Position + offset, rotation);
        model.Transform.SetParent(lookObjectsPosition, true);
        objectInCamera = model;
    }

    public void destroyObjectInCamera()
    {
        if (IsAlive(objectInCamera)) Destroy(objectInCamera);
        objectInCamera = null;
    }

    public void enableObjectRotation()
    {
        if (IsAlive(objectInCamera)) enableRotation = true;
    }

    public void disableObjectRotation() => enableRotation = false;

    public void inputSetZoomInState(bool state)
    {
        if (inventoryEnabled && inventoryOpened) zoomingIn = state;
    }

    public void inputSetZoomOutState(bool state)
    {
        if (inventoryEnabled && inventoryOpened) zoomingOut = state;
    }

    public void zoomInEnabled() => zoomingIn = true;

    public void zoomInDisabled() => zoomingIn = false;

    public void zoomOutEnabled() => zoomingOut = true;

    public void zoomOutDisabled() => zoomingOut = false;

    bool itemHasZoomRange => currentInventoryObjectManager != null && currentInventoryObjectManager.useZoomRange;

    /// <summary>The view narrows or widens to the selected item's opening zoom, or back to the camera's own.</summary>
    public void adjustCameraFovToSeeInventoryObject()
    {
        if (inventoryCamera == null) return;
        float target = itemHasZoomRange ? currentInventoryObjectManager!.initialZoom : originalFov;
        if (inventoryCamera.FieldOfView != target) checkResetCameraFov(target);
    }

    /// <summary>The field of view moves to the target at the zoom speed; without a speed it is set at once.</summary>
    public void checkResetCameraFov(float targetValue)
    {
        StopRoutine(resetCameraFov);
        resetCameraFov = null;
        if (inventoryCamera == null) return;
        if (zoomSpeed <= 0f)
        {
            // A speed of 0 would never reach the target.
            inventoryCamera.FieldOfView = targetValue;
            return;
        }
        resetCameraFov = StartRoutine(resetCameraFovRoutine(targetValue));
    }

    IEnumerator resetCameraFovRoutine(float targetValue)
    {
        Camera camera = inventoryCamera!;
        while (IsAlive(camera) && camera.FieldOfView != targetValue)
        {
            float step = getDeltaTime() * zoomSpeed;
            float fov = camera.FieldOfView;
            camera.FieldOfView = MathF.Abs(targetValue - fov) <= step ? targetValue : fov + MathF.Sign(targetValue - fov) * step;
            yield return null;
        }
        resetCameraFov = null;
    }

    public void placeObjectInCameraPosition()
    {
        stopObjectInCameraPositionMovevement();
        objectInCameraPositionCoroutine = StartRoutine(objectInCameraPositionRoutine());
    }

    public void placeObjectInCameraRotation()
    {
        stopObjectInCameraRotationMovevement();
        objectInCameraRotationCoroutine = StartRoutine(objectInCameraRotationRoutine());
    }

    public void stopObjectInCameraPositionMovevement()
    {
        StopRoutine(objectInCameraPositionCoroutine);
        objectInCameraPositionCoroutine = null;
    }

    public void stopObjectInCameraRotationMovevement()
    {
        StopRoutine(objectInCameraRotationCoroutine);
        objectInCameraRotationCoroutine = null;
    }

    IEnumerator objectInCameraPositionRoutine()
    {
        if (!IsAlive(objectInCamera) || lookObjectsPosition == null) yield break;
        Transform model = objectInCamera.Transform;
        if (placeObjectInCameraSpeed <= 0f)
        {
            Log.WarningOnce(owner + " fly-in speed", owner + ": placeObjectInCameraSpeed is " + placeObjectInCameraSpeed + "; the examined model is placed at once");
            model.LocalPosition = Vector3.Zero;
            yield break;
        }
        model.LocalPosition = lookObjectsPosition!.Forward * distanceToPlaceObjectInCamera;
        while (IsAlive(model) && model.LocalPosition.LengthSquared() >= 1e-10f)
        {
            Vector3 at = model.LocalPosition;
            float step = getDeltaTime() * placeObjectInCameraSpeed;
            float distance = at.Length();
            model.LocalPosition = distance <= step ? Vector3.Zero : at - at / distance * step;
            yield return null;
        }
        objectInCameraPositionCoroutine = null;
    }

    IEnumerator objectInCameraRotationRoutine()
    {
        if (!IsAlive(objectInCamera) || numberOfRotationsObjectInCamera < 1) yield break;
        Transform model = objectInCamera.Transform;
        model.LocalRotation = Quaternion.Identity;
        var angles = new Vector3(0f, 360f * numberOfRotationsObjectInCamera, 0f);
        float timer = 0f;
        while (IsAlive(model) && angles != Vector3.Zero)
        {
            timer = MathF.Min(timer + getDeltaTime(), placeObjectInCameraRotationSpeed);
            float factor = placeObjectInCameraRotationSpeed > 0f ? Math.Clamp(timer / placeObjectInCameraRotationSpeed, 0f, 1f) : 1f;
            angles = Vector3.Lerp(angles, Vector3.Zero, factor);
            model.LocalEulerAngles = angles;
            yield return null;
        }
        objectInCameraRotationCoroutine = null;
    }

    // The open menu's preview: the rotation input turns the model, the zoom inputs move the view within the item's range.
    void updatePreviewFrame()
    {
        // Without an input component the last axis stays.
        if (playerInput != null)
        {
            if (enableRotation) axisValues = playerInput.getPlayerMouseAxis();
            else if (examiningObject) axisValues = playerInput.getPlayerMovementAxis();
        }
        if ((enableRotation || examiningObject) && IsAlive(objectInCamera) && inventoryCamera != null)
        {
            Transform view = inventoryCamera.Transform;
            Transform model = objectInCamera.Transform;
            model.Rotate(view.Up, -rotationSpeed * axisValues.X * degreesFactor, Space.World);
            model.Rotate(view.Right, rotationSpeed * axisValues.Y * degreesFactor, Space.World);
        }
        updateZoomLimits();
        if (inventoryCamera == null || (!zoomingIn && !zoomingOut)) return;
        Camera camera = inventoryCamera;
        float step = getDeltaTime() * zoomSpeed;
        if (zoomingIn) camera.FieldOfView = camera.FieldOfView > currentMaxZoomValue ? camera.FieldOfView - step : currentMaxZoomValue;
        if (zoomingOut) camera.FieldOfView = camera.FieldOfView < currentMinZoomValue ? camera.FieldOfView + step : currentMinZoomValue;
    }

    // The smallest view is the max zoom and the widest the min zoom; limits given the other way round are swapped.
    void updateZoomLimits()
    {
        bool fromItem = itemHasZoomRange;
        float closest = fromItem ? currentInventoryObjectManager!.maxZoom : maxZoomValue;
        float widest = fromItem ? currentInventoryObjectManager!.minZoom : minZoomValue;
        if (widest < closest)
        {
            string source = fromItem ? currentInventoryObjectManager!.Entity.Name.Trim() : owner;
            Log.WarningOnce(owner + " zoom range " + source, owner + ": the zoom range of " + source + " has its min zoom " + widest + " below its max zoom " + closest + "; the two are swapped");
            (closest, widest) = (widest, closest);
        }
        currentMaxZoomValue = closest;
        currentMinZoomValue = widest;
    }

    /// <summary>Opens or closes the examine view on the current item.</summary>
    public void examineCurrentObject(bool state)
    {
        if (currentInventoryObject != null) { if (state == examiningObject) return; }
        else if (state || !examiningObject) return;
        Orvane.Core.ORV_Utils.setSelectedGameObjectOnUI(true, false, null, showDebugPrint);
        examiningObject = state;
        if (examineObjectPanel != null) examineObjectPanel.SetActive(state);
        if (state)
        {
            inventoryInfo item = currentInventoryObject!;
            if (examineObjectName != null) examineObjectName.Value = localizedName(item.Name);
            if (examineObjectDescription != null) examineObjectDescription.Value = localizedName(item.objectInfo);
            placeObjectInCameraPosition();
            placeObjectInCameraRotation();
            if (inventoryCamera != null)
                inventoryCamera.FieldOfView = extraCameraFovOnExamineObjects + (itemHasZoomRange ? currentInventoryObjectManager!.initialZoom : originalFov);
            if (pauseManager != null) pauseManager.openOrClosePlayerMenu(inventoryOpened, examineObjectPanel != null ? examineObjectPanel.Transform : null, useBlurUIPanel);
        }
        else
        {
            stopObjectInCameraPositionMovevement();
            stopObjectInCameraRotationMovevement();
            if (pauseManager != null) pauseManager.openOrClosePlayerMenu(inventoryOpened, inventoryPanel != null ? inventoryPanel.Transform : null, useBlurUIPanel);
            if (currentPickupObject != null)
            {
                // An examined pickup was never a slot: its copy and the pickup go with the menu.
                openOrCloseInventory(false);
                currentInventoryObject = null;
                currentPickupObject = null;
            }
        }
        if (takeObjectInExaminePanelButton != null) takeObjectInExaminePanelButton.SetActive(false);
        setInventoryOptionsOnSlotPanelActiveState(false);
    }

    /// <summary>
    /// Opens the menu on a copy of a pickup's record for examining before it is stored; the pickup
    /// stores nothing yet.
    /// </summary>
    public void examineCurrentPickupObject(inventoryInfo inventoryObjectToPickup)
    {
        openOrCloseInventory(true);
        var copy = new inventoryInfo(inventoryObjectToPickup);
        setObjectInfo(copy);
        currentInventoryObject = copy;
        examineCurrentObject(true);
        if (takeObjectInExaminePanelButton != null) takeObjectInExaminePanelButton.SetActive(true);
        adjustCameraFovToSeeInventoryObject();
        string named = localizedName(copy.Name) + " x " + copy.amount;
        if (currentObjectName != null) currentObjectName.Value = named;
        // The examine panel lies over the menu's information area: the amount must be on the name it shows too.
        if (examineObjectName != null) examineObjectName.Value = named;
    }

    /// <summary>The take button: the pickup is stored, the examination ends and an open menu hands the controls back.</summary>
    public void confirmToPickCurrentObjectInExaminingPanel()
    {
        bool menuWasOpen = inventoryOpened;
        if (currentPickupObject != null) currentPickupObject.pickObjectByButton();
        examineCurrentObject(false);
        if (menuWasOpen && pauseManager != null) pauseManager.enableOrDisablePlayerMenu(false, true, true);
    }

    /// <summary>The take input while a pickup is examined; the same press then uses no device.</summary>
    public void inputConfirmToPickCurrentObjectInExaminingPanel()
    {
        if (!examiningObject || currentPickupObject == null) return;
        confirmToPickCurrentObjectInExaminingPanel();
        if (usingDevicesManager != null) usingDevicesManager.setPauseUseDeviceButtonForDurationState(0.5f);
    }
}
