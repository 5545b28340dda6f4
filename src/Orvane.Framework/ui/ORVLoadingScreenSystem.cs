/*
 * Loads a scene in the background and holds it back until the displayed progress is full and
 * keyPressed is set. OnFirstFrame settles the scene index, from the field or from a preference
 * that is used once, and activateSceneLoad starts the LoadAsync routine. That routine raises the
 * displayed percentage pass by pass, sets sceneLoaded, then polls checkKeyPress and allows the
 * switch once keyPressed is true. Both flags are shared state, so setKeyPressedState can release
 * the scene without any input.
 */
using System.Collections;
using System.Globalization;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.UI;

namespace Orvane.UI;

/// <summary>
/// The loading scene: reads the target scene from the preference, loads it in the background while a bar,
/// a circle and a percentage show the progress, and switches to it when the player presses a key.
/// </summary>
public class ORVLoadingScreenSystem : Component
{
    public const string loadingText = "Loading... ", loadCompleteText = "Click anywhere to start.";

    public int currentSceneIndexToLoad;
    public bool activateLoadOnStart;
    public string sceneToLoadAsyncPrefsName = ORV_Utils.defaultSceneToLoadAsyncPrefsName;
    public float loadScreenProgressLerpSpeed = 10;
    public bool useFakeLoadProgress;
    public float fakeLoadSpeed;
    public bool activateChangeOfSceneOnAnyKeyPressDownEnabled = true;
    public bool ignoreKeyPressedActive;
    public bool ignoreMousePressed;
    public bool useCircleImageLoad = true;
    public Image? fill;
    public bool useSliderLoad = true;
    public Slider? mainSlider;
    public bool useTextLoad = true;
    public Text? mainLoadingText;
    public bool useTextPercentageLoad = true;
    public Text? percentegeText;
    public bool useEventOnLoadComplete;
    public EventList eventOnLoadComplete = new();
    public bool showDebugPrint = true;

    [NotStored] public bool sceneLoaded;
    [NotStored] public bool keyPressed;
    [NotStored] public float currentProgressPercentage;
    [NotStored] public float shownPercentage;
    [NotStored] public SceneLoadOperation? currentOperation;

    protected override void OnFirstFrame()
    {
        if (!activateLoadOnStart)
        {
            var prefs = GameRuntime.Current.Preferences;
            if (!prefs.HasKey(sceneToLoadAsyncPrefsName)) return;
            int stored = prefs.GetInt(sceneToLoadAsyncPrefsName);
            // The key is removed before the range check, so a request is used up even when it is
            // refused.
            prefs.DeleteKey(sceneToLoadAsyncPrefsName);
            // A stored index with no scene there would load nothing for ever.
            if (stored < 0 || stored >= GameRuntime.Current.Scenes.SceneCount)
            {
                Log.Warning($"'{Entity.Name}' (ORVLoadingScreenSystem): the preference \"{sceneToLoadAsyncPrefsName}\" names scene {stored}, which is not in the scene list; nothing is loaded");
                return;
            }
            currentSceneIndexToLoad = stored;
        }
        // The negated comparison catches NaN as well as zero and negative speeds.
        if (!(fakeLoadSpeed > 0) && !activateLoadOnStart)
            Log.Warning($"'{Entity.Name}' (ORVLoadingScreenSystem): fakeLoadSpeed is {fakeLoadSpeed.ToString(CultureInfo.InvariantCulture)}; the bar stops at 90 % and the scene never opens");
        if (currentSceneIndexToLoad >= 0) activateSceneLoad();
    }

    public void activateSceneLoad() => StartRoutine(LoadAsync(currentSceneIndexToLoad));

    public void setKeyPressedState(bool state) => keyPressed = state;

    IEnumerator LoadAsync(int index)
    {
        sceneLoaded = false;
        menuPause.setCursorVisibleState(true);
        menuPause.setCursorLockState(false);
        if (showDebugPrint) Log.Info("Scene Index To Load Async " + index.ToString(CultureInfo.InvariantCulture));
        SceneLoadOperation? operation = GameRuntime.Current.Scenes.LoadSceneAsync(index);
        if (operation is null) yield break;
        // Without this the scene could open before the bar is full and before a key press.
        operation.AllowSceneActivation = false;
        currentOperation = operation;
        float invented = 0;
        shownPercentage = 0;
        currentProgressPercentage = 0;
        if (useTextLoad && mainLoadingText != null) mainLoadingText.Value = loadingText;

        while (!sceneLoaded)
        {
            float p = operation.Progress;
            if (p >= 0.9f || useFakeLoadProgress)
            {
                // The sum is kept outside p, which is read anew on each pass. With a speed of 0.5
                // and a step of 0.02 it grows by 0.01 a pass, so a load resting at 0.9 reaches 1
                // after about ten passes.
                invented += Time.FixedDeltaTime * fakeLoadSpeed;
                p += invented;
            }
            float clamped = Math.Clamp(p, 0f, 1f);
            currentProgressPercentage = clamped * 100;
            // A speed of 10 with a step of 0.02 adds 0.2 percentage points a pass. The minimum
            // keeps the display from running ahead of the progress.
            shownPercentage = Math.Min(currentProgressPercentage, shownPercentage + Time.FixedDeltaTime * loadScreenProgressLerpSpeed);
            showProgress();
            // The operation's own progress is tested too, because with fake progress the sum can
            // reach 1 while the real load is still below 0.9.
            if (operation.Progress >= 0.9f && clamped >= 1f && shownPercentage >= 100f) sceneLoaded = true;
            else yield return null;
        }

        if (useTextLoad && mainLoadingText != null) mainLoadingText.Value = loadCompleteText;
        if (useEventOnLoadComplete) eventOnLoadComplete.Invoke();
        while (true)
        {
            // Checked before waiting, so a keyPressed set earlier through setKeyPressedState opens
            // the scene in the same pass; LoadAsync does not reset it.
            checkKeyPress();
            if (keyPressed) break;
            yield return null;
        }
        operation.AllowSceneActivation = true;
    }

    void showProgress()
    {
        // The circle takes 0 to 1 and the slider 0 to 100; the text cuts the fraction off, so 99.7
        // reads "99 %".
        if (useCircleImageLoad && fill != null) fill.FillAmount = shownPercentage / 100;
        if (useTextPercentageLoad && percentegeText != null)
            percentegeText.Value = ((int)shownPercentage).ToString(CultureInfo.InvariantCulture) + " %";
        if (useSliderLoad && mainSlider != null) mainSlider.Value = shownPercentage;
    }

    void checkKeyPress()
    {
        if (!sceneLoaded || keyPressed) return;
        if (!activateChangeOfSceneOnAnyKeyPressDownEnabled)
        {
            keyPressed = true;
            return;
        }
        if (ignoreKeyPressedActive || !Input.AnyKeyDown) return;
        // A held mouse button rejects the whole pass, even if a keyboard key went down in it.
        if (ignoreMousePressed && (Input.GetMouseButton(0) || Input.GetMouseButton(1) || Input.GetMouseButton(2))) return;
        keyPressed = true;
    }
}
