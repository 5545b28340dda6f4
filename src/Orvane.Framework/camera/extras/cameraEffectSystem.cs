/*
 * Chooses one effect from a named list and lets it filter the frames of the main camera and of any
 * extra cameras. Switching by name, by stepping or back to the main effect first sets
 * currentCameraEffectIndex, then copies that entry's effect into currentCameraEffect and fires its
 * events. Drawing reads currentCameraEffect and not the index, so moving the index alone changes
 * nothing on screen. The component's Enabled flag follows cameraEffectActive on each switch. A
 * lock on changes lets one switch through, so that an effect wanted at the start can still come
 * on.
 */
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Cameras.Extras;

/// <summary>
/// The main camera's named list of full-screen effects: one is current, the whole system is on
/// or off, effects are chosen by name or stepped, and one entry can be the main effect the
/// system returns to. Other cameras borrow the current effect through <see cref="extraCameraEffectSystem"/>.
/// </summary>
public class cameraEffectSystem : Component, IRenderImage
{
    /// <summary>
    /// Gates switching, while renderEffectActive gates drawing; clearing this one leaves an effect
    /// that is already on still drawing.
    /// </summary>
    public bool cameraEffectEnabled = true;
    public bool renderEffectActive = true;
    public bool startWithCameraEffectActive;
    public bool cameraEffectChangeDisabled;
    /// <summary>
    /// Marks the start effect as used up: while changes are disabled, the first switch sets it and
    /// later ones are refused.
    /// </summary>
    [NotStored] public bool cameraEffectAtStartConfigured;
    public int currentCameraEffectIndex;
    public List<cameraEffectInfo> cameraEffectInfoList = new();
    [NotStored] public cameraEffect? currentCameraEffect;
    [NotStored] public bool cameraEffectActive;
    public bool renderExtraCameras;
    public List<extraCameraEffectSystem> extraCameraEffectSystemList = new();
    public Camera? mainCamera;

    [NotStored] bool emptyEntryWarned;

    protected override void OnFirstFrame()
    {
        // An index out of the list (scene data) would throw on every switch.
        if (cameraEffectInfoList.Count > 0 && (currentCameraEffectIndex < 0 || currentCameraEffectIndex >= cameraEffectInfoList.Count))
        {
            Log.Warning($"cameraEffectSystem on '{Name}': currentCameraEffectIndex {currentCameraEffectIndex} is outside the {cameraEffectInfoList.Count} effects; 0 is used");
            currentCameraEffectIndex = 0;
        }
        for (int i = 0; i < cameraEffectInfoList.Count; i++)
            if (cameraEffectInfoList[i].mainCameraEffect == null) warnEmptyEntry(cameraEffectInfoList[i]);
        // Goes through the normal switch, so the start effect fires its enable event and uses up
        // the one change allowed under a lock.
        if (startWithCameraEffectActive) setCameraEffectActiveState(true);
        else Enabled = false;
    }

    // --- switching ---

    public void setCameraEffectActiveState(bool state)
    {
        if (!cameraEffectEnabled || cameraEffectInfoList.Count == 0) return;
        // With changes disabled and a start effect wanted, the first call sets the flag and
        // continues, and the second returns here. Without a start effect even the first call is
        // refused.
        if (cameraEffectChangeDisabled)
        {
            if (!startWithCameraEffectActive || cameraEffectAtStartConfigured) return;
            cameraEffectAtStartConfigured = true;
        }
        else if (startWithCameraEffectActive) cameraEffectAtStartConfigured = true;

        if (!state)
        {
            // Switching off moves the index back to the entry marked as main, so the next switch
            // on begins with that one. There is no break, so of several marked entries the last
            // wins.
            for (int i = 0; i < cameraEffectInfoList.Count; i++)
            {
                if (!cameraEffectInfoList[i].activeAsMainCameraEffect) continue;
                Log.Info("main camera effect active " + cameraEffectInfoList[i].Name);
                currentCameraEffectIndex = i;
            }
        }

        cameraEffectActive = state;
        Enabled = state;
        // Relies on the index being inside the list, which OnFirstFrame ensures for stored values;
        // code that shortens the list must correct the index.
        cameraEffectInfo current = cameraEffectInfoList[currentCameraEffectIndex];
        if (state)
        {
            currentCameraEffect = current.mainCameraEffect;
            current.eventToEnableEffect.Invoke();
        }
        else current.eventToDisableEffect.Invoke();

        // The extra cameras' components follow the new state, so they stop and start along with
        // this one.
        if (renderExtraCameras)
            for (int i = 0; i < extraCameraEffectSystemList.Count; i++)
                if (extraCameraEffectSystemList[i] != null) extraCameraEffectSystemList[i].Enabled = cameraEffectActive;
    }

    public void enableOrDisableCameraEffectActive() => setCameraEffectActiveState(!cameraEffectActive);

    public void inputEnableOrDisableCameraEffectActive() => enableOrDisableCameraEffectActive();

    public void setCameraEffectByName(string name)
    {
        int index = indexOf(name);
        // A refused change must not move the current entry either.
        if (index < 0 || !canUseCameraEffect()) return;
        currentCameraEffectIndex = index;
        setCameraEffectActiveState(true);
    }

    public void setMainCameraEffectByName(string name)
    {
        int index = indexOf(name);
        // A refused change must not move the current entry either.
        if (index < 0 || !canUseCameraEffect()) return;
        // Marks the chosen entry and clears all others, leaving a single main effect.
        for (int i = 0; i < cameraEffectInfoList.Count; i++) cameraEffectInfoList[i].activeAsMainCameraEffect = i == index;
        currentCameraEffectIndex = index;
        setCameraEffectActiveState(true);
    }

    public void disableMainCameraEffectActiveState(string name)
    {
        int index = indexOf(name);
        // A refused change must not move the current entry either.
        if (index < 0 || !canUseCameraEffect()) return;
        currentCameraEffectIndex = index;
        // Cleared before switching off; otherwise the search for a main entry in
        // setCameraEffectActiveState would pick this one again.
        cameraEffectInfoList[index].activeAsMainCameraEffect = false;
        setCameraEffectActiveState(false);
    }

    public void setIfCurrentCameraEffectRemainActive(bool state)
    {
        if (state) checkIfMainCameraEffectsAreActive();
        else if (cameraEffectActive) setCameraEffectActiveState(false);
    }

    /// <summary>
    /// The first marked entry wins and is switched on; with none marked nothing changes, so an
    /// effect that is on stays on.
    /// </summary>
    public void checkIfMainCameraEffectsAreActive()
    {
        for (int i = 0; i < cameraEffectInfoList.Count; i++)
        {
            if (!cameraEffectInfoList[i].activeAsMainCameraEffect) continue;
            Log.Info("main camera effect active " + cameraEffectInfoList[i].Name);
            currentCameraEffectIndex = i;
            setCameraEffectActiveState(true);
            return;
        }
    }

    /// <summary>
    /// Applies the same lock rule as setCameraEffectActiveState, but beforehand, so callers can
    /// give up before they move the index or fire an event.
    /// </summary>
    public bool canUseCameraEffect()
        => cameraEffectEnabled && (!cameraEffectChangeDisabled || (startWithCameraEffectActive && !cameraEffectAtStartConfigured));

    // --- stepping ---

    public void setNextCameraEffect() => stepCameraEffect(1);

    public void inputSetNextCameraEffect() => setNextCameraEffect();

    public void setPreviousCameraEffect() => stepCameraEffect(-1);

    public void inputSetPreviousCameraEffect() => setPreviousCameraEffect();

    void stepCameraEffect(int direction)
    {
        if (!canUseCameraEffect() || cameraEffectInfoList.Count == 0) return;
        // The old entry's disable event fires before the index moves, so its listeners finish
        // before those of the new entry start.
        cameraEffectInfoList[currentCameraEffectIndex].eventToDisableEffect.Invoke();
        int count = cameraEffectInfoList.Count;
        // Adding count keeps a backward step from going negative: with 3 effects, 0 - 1 gives -1,
        // then 2, and stays 2. Forward, 2 + 1 gives 0.
        currentCameraEffectIndex = ((currentCameraEffectIndex + direction) % count + count) % count;
        cameraEffectInfo current = cameraEffectInfoList[currentCameraEffectIndex];
        currentCameraEffect = current.mainCameraEffect;
        current.eventToEnableEffect.Invoke();
        if (!cameraEffectActive) setCameraEffectActiveState(true);
    }

    /// <summary>
    /// Swaps what is drawn without moving the index or firing events; the next step or switch on
    /// replaces it with the list's own entry.
    /// </summary>
    public void setCurrentCameraEffect(cameraEffect? effect) => currentCameraEffect = effect;

    /// <summary>The current entry's name; empty when the list is empty.</summary>
    public string getCurrentCameraEffectName()
        => currentCameraEffectIndex >= 0 && currentCameraEffectIndex < cameraEffectInfoList.Count ? cameraEffectInfoList[currentCameraEffectIndex].Name : string.Empty;

    // --- drawing ---

    public void OnRenderImage(RenderTexture source, RenderTexture destination)
    {
        if (!canDraw()) return;
        // Looked up at the first frame drawn and kept, unless a camera was already assigned.
        if (mainCamera == null) mainCamera = Camera.Main;
        currentCameraEffect!.renderEffect(source, destination, mainCamera);
    }

    /// <summary>
    /// Draws the same current effect, but with the caller's camera in place of mainCamera.
    /// </summary>
    public void extraRenderImage(RenderTexture source, RenderTexture destination, Camera? camera)
    {
        if (!canDraw()) return;
        currentCameraEffect!.renderEffect(source, destination, camera);
    }

    /// <summary>The current effect draws now: the system on, drawing on, an effect that draws.</summary>
    public bool canDraw() => renderEffectActive && cameraEffectActive && currentCameraEffect != null && currentCameraEffect.useRenderEffect;

    int indexOf(string name)
    {
        // The match is case-sensitive, and the first of two equal names is found; -1 makes the
        // callers do nothing.
        for (int i = 0; i < cameraEffectInfoList.Count; i++)
            if (string.Equals(cameraEffectInfoList[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }

    void warnEmptyEntry(cameraEffectInfo info)
    {
        // One warning per component: with several empty entries, the first one is named and the
        // rest stay silent.
        if (emptyEntryWarned) return;
        emptyEntryWarned = true;
        Log.Warning($"cameraEffectSystem on '{Name}': the effect entry '{info.Name}' has no effect; it draws nothing");
    }
}
