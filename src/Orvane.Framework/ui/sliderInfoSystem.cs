/*
 * Runs named bars, each with its own routine that moves the slider a little after every physics
 * step. Activation looks the bar up by name, shows it, sets its range and start value, and then
 * starts the routine; deactivation hides it and stops the routine through the stored handle.
 * Reaching either end stops nothing, so a bar stays shown until it is deactivated.
 */
using System.Collections;
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.UI;

/// <summary>Named HUD bars that fill from empty, or empty from full, at a fixed rate while active.</summary>
public class sliderInfoSystem : Component
{
    public bool sliderInfoSystemEnabled = true;
    public List<sliderInfo> sliderInfoList = new();

    [Serializable]
    public class sliderInfo
    {
        public string Name = string.Empty;
        public bool sliderInfoEnable = true;
        public bool decreaseSliderValue;
        public float sliderMaxValue;
        public float useSliderValueRate;
        public bool useUnscaledTime;
        [NotStored] public bool sliderActive;
        [NotStored] public Routine? sliderCoroutine;
        public Slider? mainSlider;
        public Entity? sliderGameObject;
    }

    public void activateSliderByName(string sliderName)
    {
        sliderInfo? info = find(sliderName);
        if (info is null) return;
        if (info.sliderMaxValue <= 0f)
            Log.Warning($"{Name}: sliderInfoSystem bar \"{info.Name}\" has the maximum {info.sliderMaxValue}; it shows as a bar of nothing");
        info.sliderActive = true;
        if (info.sliderGameObject != null) info.sliderGameObject.SetActive(true);
        if (info.mainSlider != null)
        {
            // The maximum goes first because the slider's range bounds its value: a start value of
            // 10 would be cut short by an older maximum of 1.
            info.mainSlider.MaxValue = info.sliderMaxValue;
            info.mainSlider.Value = info.decreaseSliderValue ? info.sliderMaxValue : 0f;
        }
        // A bar activated again keeps one routine: two would run on together and the deactivation stop only one.
        StopRoutine(info.sliderCoroutine);
        info.sliderCoroutine = StartRoutine(changeValue(info));
    }

    public void deactivateSliderByName(string sliderName)
    {
        sliderInfo? info = find(sliderName);
        if (info is null) return;
        if (info.sliderGameObject != null) info.sliderGameObject.SetActive(false);
        StopRoutine(info.sliderCoroutine);
        info.sliderCoroutine = null;
        info.sliderActive = false;
    }

    /// <summary>
    /// The first entry with the name decides: if it is disabled the result is null, even when a
    /// later entry has the same name.
    /// </summary>
    sliderInfo? find(string sliderName)
    {
        if (!sliderInfoSystemEnabled) return null;
        for (int i = 0; i < sliderInfoList.Count; i++)
        {
            sliderInfo info = sliderInfoList[i];
            if (info.Name != sliderName) continue;
            return info.sliderInfoEnable ? info : null;
        }
        return null;
    }

    /// <summary>After every physics step; the slider's own range bounds the value, so the routine runs until stopped.</summary>
    IEnumerator changeValue(sliderInfo info)
    {
        while (true)
        {
            yield return WaitPhysicsStep.Instance;
            // The wait comes before this check, so a bar without a slider idles from step to step
            // instead of looping without end.
            if (info.mainSlider == null) continue;
            // A rate of 2 with a fixed step of 0.02 s moves the bar by 0.04 each time.
            float step = info.useSliderValueRate * (info.useUnscaledTime ? Time.UnscaledDeltaTime : Time.FixedDeltaTime);
            info.mainSlider.Value += info.decreaseSliderValue ? -step : step;
        }
    }
}
