using System.Collections;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Inputs;

namespace Orvane.Inventory;

// The selected item as a model in front of the menu's own camera (turned with the pointer, zoomed within the item's
// range), and the scroll and layout resets of the two lists.
public partial class inventoryBankUISystem
{
    public RawImage? inventoryMenuRenderTexture;
    public Camera? inventoryCamera;
    public Transform? lookObjectsPosition;
    public Scrollbar? playerInventoryScrollbar;
    public Scrollbar? bankInventoryScrollbar;
    public playerInputManager? playerInput;

    [NotStored] public inventoryObject? currentInventoryObjectManager;
    [NotStored] public Entity? objectInCamera;
    [NotStored] public float originalFov;
    [NotStored] public bool zoomingIn;
    [NotStored] public bool zoomingOut;
    [NotStored] public bool enableRotation;
    [NotStored] public Vector2 axisValues;
    [NotStored] public float currentMaxZoomValue;
    [NotStored] public float currentMinZoomValue;
    [NotStored] Routine? resetCameraFov;
    [NotStored] Routine? bankLayoutRoutine;
    [NotStored] bool zoomSpeedWarned;

    const float degreesFactor = 0.017453292f;

    public void enableObjectRotation() => enableRotation = objectInCamera != null;

    public void disableObjectRotation() => enableRotation = false;

    public void zoomInEnabled() => zoomingIn = true;

    public void zoomInDisabled() => zoomingIn = false;

    public void zoomOutEnabled() => zoomingOut = true;

    public void zoomOutDisabled() => zoomingOut = false;

    /// <summary>A press on a slot's button: its entry (the last with that button) is previewed unless it already is.</summary>
    public void getPressedButton(Button? buttonObj)
    {
        List<inventoryInfo> list = draggedFromPlayerInventoryList ? playerInventoryList : currentBankInventoryList;
        int index = -1;
        for (int i = 0; i < list.Count; i++)
            if (buttonObj != null && list[i].button == buttonObj) index = i;
        if (index < 0) return;
        previewEntry(index, draggedFromPlayerInventoryList);
    }

    void previewEntry(int index, bool isPlayerInventoryList)
    {
        List<inventoryInfo> list = isPlayerInventoryList ? playerInventoryList : currentBankInventoryList;
        inventoryInfo entry = list[index];
        if (entry == currentInventoryObject && pressedMarkerShown(entry)) return;
        setObjectInfo(index, isPlayerInventoryList);
        if (inventoryCamera == null) return;
        float target = itemHasZoomRange ? currentInventoryObjectManager!.initialZoom : originalFov;
        if (inventoryCamera.FieldOfView != target) checkResetCameraFov(target);
    }

    static bool pressedMarkerShown(inventoryInfo entry) =>
        entry.menuIconElement != null && entry.menuIconElement.pressedIcon != null && entry.menuIconElement.pressedIcon.ActiveSelf;

    bool itemHasZoomRange => currentInventoryObjectManager != null && currentInventoryObjectManager.useZoomRange;

    /// <summary>The entry becomes the previewed one: its marker, its item component and a copy of its model at the look point.</summary>
    public void setObjectInfo(int index, bool isPlayerInventoryList)
    {
        List<inventoryInfo> list = isPlayerInventoryList ? playerInventoryList : currentBankInventoryList;
        if (index < 0 || index >= list.Count) return;
        hideAmountWindow();
        setPressedMarker(currentInventoryObject, false);
        inventoryInfo entry = list[index];
        currentInventoryObject = entry;
        setPressedMarker(entry, true);
        currentInventoryObjectManager = itemComponentOf(entry);
        if (inventoryMenuRenderTexture != null) inventoryMenuRenderTexture.Enabled = true;
        destroyObjectInCamera();
        if (entry.inventoryGameObject == null || lookObjectsPosition == null) return;
        objectInCamera = EngineObject.Instantiate(entry.inventoryGameObject, lookObjectsPosition.Position, Quaternion.Identity);
        objectInCamera.Transform.SetParent(lookObjectsPosition, true);
    }

    // The item component of the pickup template of the last record with this mesh, else of the mesh itself.
    inventoryObject? itemComponentOf(inventoryInfo entry)
    {
        if (entry.inventoryGameObject == null) return null;
        inventoryListManager? database = inventoryListManager.Instance;
        if (database == null) database = mainInventoryListManager;
        Entity? template = null;
        if (database != null)
        {
            List<inventoryInfo> records = database.inventoryList;
            for (int i = 0; i < records.Count; i++)
                if (records[i].inventoryGameObject == entry.inventoryGameObject) template = records[i].inventoryObjectPrefab;
        }
        if (template != null) return template.GetComponentInChildren<inventoryObject>(true);
        return entry.inventoryGameObject.GetComponent<inventoryObject>();
    }

    static void setPressedMarker(inventoryInfo? entry, bool state)
    {
        if (entry == null || entry.menuIconElement == null || entry.menuIconElement.pressedIcon == null) return;
        entry.menuIconElement.pressedIcon.SetActive(state);
    }

    void destroyObjectInCamera()
    {
        if (objectInCamera != null) EngineObject.Destroy(objectInCamera);
        objectInCamera = null;
    }

    // Opening and closing, and a bank clean-up: no model, no rotation, no previewed entry.
    void clearPreview()
    {
        enableRotation = false;
        destroyObjectInCamera();
        setPressedMarker(currentInventoryObject, false);
        currentInventoryObject = null;
        currentInventoryObjectManager = null;
    }

    /// <summary>The field of view moves toward the target at the zoom speed; without a speed it is set at once.</summary>
    public void checkResetCameraFov(float targetValue)
    {
        stopCameraFovReset();
        if (inventoryCamera == null) return;
        if (!(zoomSpeed > 0f))
        {
            // A speed of 0 or less would never reach the target.
            if (!zoomSpeedWarned) Log.Warning("WARNING: the bank menu of " + Entity.Name + " has a zoom speed of " + zoomSpeed + "; its field of view is set at once");
            zoomSpeedWarned = true;
            inventoryCamera.FieldOfView = targetValue;
            return;
        }
        resetCameraFov = StartRoutine(resetCameraFovRoutine(targetValue));
    }

    // The view set on opening and closing is not to be moved by a reset still running.
    void stopCameraFovReset()
    {
        if (resetCameraFov != null) resetCameraFov.Stop();
        resetCameraFov = null;
    }

    IEnumerator resetCameraFovRoutine(float targetValue)
    {
        Camera camera = inventoryCamera!;
        while (camera != null && camera.FieldOfView != targetValue)
        {
            float step = Time.DeltaTime * zoomSpeed;
            float fov = camera.FieldOfView;
            camera.FieldOfView = MathF.Abs(targetValue - fov) <= step ? targetValue : fov + MathF.Sign(targetValue - fov) * step;
            yield return null;
        }
        resetCameraFov = null;
    }

    // One frame of the preview: turning with the pointer while pressed on the picture, zooming while a zoom button is held.
    void stepPreview()
    {
        if (enableRotation && objectInCamera != null && inventoryCamera != null)
        {
            axisValues = playerInput != null ? playerInput.getPlayerMouseAxis() : Vector2.Zero;
            Transform view = inventoryCamera.Entity.Transform;
            objectInCamera.Transform.Rotate(view.Up, -rotationSpeed * axisValues.X * degreesFactor, Space.World);
            objectInCamera.Transform.Rotate(view.Right, rotationSpeed * axisValues.Y * degreesFactor, Space.World);
        }
        if (inventoryCamera == null) return;
        currentMaxZoomValue = itemHasZoomRange ? currentInventoryObjectManager!.maxZoom : maxZoomValue;
        currentMinZoomValue = itemHasZoomRange ? currentInventoryObjectManager!.minZoom : minZoomValue;
        float fovNow = inventoryCamera.FieldOfView;
        if (zoomingIn) inventoryCamera.FieldOfView = fovNow > currentMaxZoomValue ? fovNow - Time.DeltaTime * zoomSpeed : currentMaxZoomValue;
        fovNow = inventoryCamera.FieldOfView;
        if (zoomingOut) inventoryCamera.FieldOfView = fovNow < currentMinZoomValue ? fovNow + Time.DeltaTime * zoomSpeed : currentMinZoomValue;
    }

    // --- scrolling and layout ---

    /// <summary>Two frames later the scrollbar goes to its top.</summary>
    public void resetScroll(Scrollbar? scrollBarToReset)
    {
        if (scrollBarToReset == null) return;
        StartRoutine(resetScrollRoutine(scrollBarToReset));
    }

    IEnumerator resetScrollRoutine(Scrollbar scrollBar)
    {
        yield return null;
        yield return null;
        if (scrollBar != null) scrollBar.Value = 1f;
    }

    /// <summary>The bank list's layout is rebuilt now, and the bank scrollbar's four frames later.</summary>
    public void resetBankInventoryRectTransform()
    {
        arrangeLayout(bankInventorySlotsContent);
        if (bankLayoutRoutine != null) bankLayoutRoutine.Stop();
        bankLayoutRoutine = StartRoutine(bankScrollbarLayoutRoutine());
    }

    IEnumerator bankScrollbarLayoutRoutine()
    {
        for (int i = 0; i < 4; i++) yield return null;
        if (bankInventoryScrollbar != null) arrangeLayout(bankInventoryScrollbar.Entity.Transform);
        bankLayoutRoutine = null;
    }

    static void arrangeLayout(Transform? target)
    {
        if (target == null) return;
        LayoutGroup? layout = target.Entity.GetComponent<LayoutGroup>();
        if (layout != null) layout.Arrange();
    }

    // Opening: both lists in the middle, then to the top two frames later (bank first).
    void resetScrollsOnOpening()
    {
        if (bankInventoryScrollbar != null) bankInventoryScrollbar.Value = 0.5f;
        if (playerInventoryScrollbar != null) playerInventoryScrollbar.Value = 0.5f;
        resetScroll(bankInventoryScrollbar);
        resetScroll(playerInventoryScrollbar);
    }
}
