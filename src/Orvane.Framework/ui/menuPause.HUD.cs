/*
 * Switches groups of on-screen elements on and off and keeps the list of known canvases. Player
 * and vehicle HUDs are reached through events, while health bars, objectives and pickup icons go
 * through their managers, which are skipped when not assigned. The managers are told to pause, the
 * opposite of being shown, so the group methods pass them the inverted state. Canvas entries are
 * found by reference, which also keeps the same canvas from being listed twice.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using RenderMode = Orvane.Engine.UI.RenderMode;

namespace Orvane.UI;

public partial class menuPause
{
    // --- HUD switches ---

    public void enableOrDisablePlayerHUD(bool state) => eventToEnableOrDisableAllPlayerHUD.Invoke(state);

    /// <summary>
    /// Nothing is switched here directly; what happens depends on the listeners that the event
    /// passes the state to.
    /// </summary>
    public void enableOrDisableSecondaryPlayerHUD(bool state) => eventToEnableOrDisableSecondaryPlayerHUD.Invoke(state);

    public void enableOrDisableVehicleHUD(bool state) => eventToEnableOrDisableAllVehicleHUD.Invoke(state);

    /// <summary>Health bars, objective markers, pickup icons and the dynamic UI parent on or off.</summary>
    public void enableOrDisableDynamicElementsOnScreen(bool state)
    {
        // These three take a pause flag, so showing (true) becomes false for them; the parent
        // entity below takes the state as it is.
        pauseOrResumeShowHealthSliders(!state);
        pauseOrResumeShowObjectives(!state);
        pauseOrResumeShowIcons(!state);
        enableOrDisableDynamicUIElementsParent(state);
    }

    /// <summary>
    /// True pauses the bars and false lets them show again, the reverse of the enableOrDisable
    /// methods.
    /// </summary>
    public void pauseOrResumeShowHealthSliders(bool state)
    {
        if (mainPlayerHealthBarManager != null) mainPlayerHealthBarManager.pauseOrResumeShowHealthSliders(state);
    }

    public void pauseOrResumeShowObjectives(bool state)
    {
        if (playerScreenObjectivesManager != null) playerScreenObjectivesManager.pauseOrResumeShowObjectives(state);
    }

    public void pauseOrResumeShowIcons(bool state)
    {
        if (mainPlayerPickupIconManager != null) mainPlayerPickupIconManager.pauseOrResumeShowIcons(state);
    }

    public void enableOrDisableDynamicUIElementsParent(bool state) => setActiveIfDifferent(dynamicUIElementsParent, state);

    /// <summary>
    /// The same four switches through the managers' editor methods, with updateComponent called
    /// last so that it runs after the changes are made.
    /// </summary>
    public void enableOrDisableDynamicElementsOnScreenFromEditor(bool state)
    {
        pauseOrResumeShowHealthSlidersFromEditor(!state);
        pauseOrResumeShowObjectivesFromEditor(!state);
        pauseOrResumeShowIconsFromEditor(!state);
        enableOrDisableDynamicUIElementsParent(state);
        updateComponent();
    }

    public void pauseOrResumeShowHealthSlidersFromEditor(bool state)
    {
        if (mainPlayerHealthBarManager != null) mainPlayerHealthBarManager.pauseOrResumeShowHealthSlidersFromEditor(state);
    }

    public void pauseOrResumeShowObjectivesFromEditor(bool state)
    {
        if (playerScreenObjectivesManager != null) playerScreenObjectivesManager.pauseOrResumeShowObjectivesFromEditor(state);
    }

    public void pauseOrResumeShowIconsFromEditor(bool state)
    {
        if (mainPlayerPickupIconManager != null) mainPlayerPickupIconManager.pauseOrResumeShowIconsFromEditor(state);
    }

    /// <summary>
    /// While set, enableOrDisablePlayerMenu leaves the dynamic elements and the screen action
    /// parent alone, both on opening and on closing.
    /// </summary>
    public void setIgnoreChangeHUDElementsState(bool state) => ignoreChangeHUDElements = state;

    public void setIgnoreDisableTouchZoneListState(bool state) => ignoreDisableTouchZoneList = state;

    /// <summary>Shows the touch zones, or hides them unless told to leave them.</summary>
    public void checkEnableOrDisableTouchZoneList(bool state)
    {
        // Only hiding can be refused; a request to show still goes through, so zones hidden before
        // the flag was set can come back.
        if (!state && ignoreDisableTouchZoneList) return;
        // Empty slots in the list are allowed, as setActiveIfDifferent passes over null.
        for (int i = 0; i < touchZoneList.Count; i++) setActiveIfDifferent(touchZoneList[i], state);
    }

    // --- canvases ---

    public Canvas? getMainCanvas() => mainCanvas;

    public CanvasScaler? getMainCanvasScaler() => mainCanvasScaler;

    public Camera? getMainCanvasCamera() => mainCanvasCamera;

    /// <summary>
    /// Without a canvas rectangle the size is zero, and setCanvasInfo hands that zero on to the
    /// camera.
    /// </summary>
    public Vector2 getMainCanvasSizeDelta() => mainCanvasRectTransform != null ? mainCanvasRectTransform.SizeDelta : Vector2.Zero;

    public bool isUsingScreenSpaceCamera() => mainCanvas != null && mainCanvas.RenderMode == RenderMode.ScreenSpaceCamera;

    /// <summary>Hands the canvas size and mode to the player camera, which places screen icons with them.</summary>
    public void setCanvasInfo(bool creatingCharactersOnEditor)
    {
        if (playerCameraManager != null) cameraSetCanvasInfo(getMainCanvasSizeDelta(), isUsingScreenSpaceCamera(), creatingCharactersOnEditor);
    }

    public void addNewCanvasToList(Canvas? newCanvas)
    {
        // A null canvas or one already listed is dropped silently, so this can be called
        // repeatedly for the same canvas.
        if (newCanvas == null || isCanvasAlreadyOnInfoList(newCanvas)) return;
        canvasInfoList.Add(new canvasInfo
        {
            Name = newCanvas.Entity.Name,
            mainCanvas = newCanvas,
            mainCanvasScaler = newCanvas.GetComponent<CanvasScaler>(),
        });
    }

    public bool isCanvasAlreadyOnInfoList(Canvas? canvas) => getCanvasInfoListByCanvasObject(canvas) is not null;

    /// <summary>
    /// Compares the canvas object itself and not the entry's name, so two canvases with equal names
    /// keep separate entries. Null or an unlisted canvas gives null.
    /// </summary>
    public canvasInfo? getCanvasInfoListByCanvasObject(Canvas? canvas)
    {
        if (canvas == null) return null;
        for (int i = 0; i < canvasInfoList.Count; i++)
            if (ReferenceEquals(canvasInfoList[i].mainCanvas, canvas)) return canvasInfoList[i];
        return null;
    }

    /// <summary>
    /// Hands out the list itself, so what a caller adds or removes changes the entries searched
    /// here.
    /// </summary>
    public List<canvasInfo> getCanvasInfoList() => canvasInfoList;
}
