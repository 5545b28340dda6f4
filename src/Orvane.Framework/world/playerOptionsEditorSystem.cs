/*
 * Keeps a list of named options in step with their on-screen controls and passes their values to
 * event bindings. A routine started on the first frame waits briefly, then initializeOptionValues
 * writes the stored values into the controls, fires the events and sets valuesInitialized. Until
 * that flag is set, the setOptionBy methods and setDefaultValues return at once. Afterwards a
 * changed control is handed to its setOptionBy method, which finds the first enabled option
 * holding it, stores the value and fires the event. Resetting to defaults goes through those same
 * methods.
 */
using System.Collections;
using System.Globalization;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.World;

/// <summary>
/// The player's options menu: named options shown by scroll bars (as on/off switches), sliders, toggles and drop-downs,
/// whose values reach the scene's event bindings. Filled and fired once shortly after the scene starts; reset to defaults on request.
/// </summary>
public class playerOptionsEditorSystem : Component
{
    /// <summary>Wait before the first fill, so loaded values are in place.</summary>
    public const float initializeDelay = 0.01f;
    /// <summary>
    /// At most one decimal, dropped when it is zero: 2.34 shows as 2.3 and 3 as 3.
    /// </summary>
    public const string sliderTextFormat = "0.#";

    /// <summary>One named option and its controls.</summary>
    public class optionInfo
    {
        public string Name = string.Empty;
        public bool optionEnabled = true;
        /// <summary>
        /// Starts true and shares optionEvent with the toggle. An option meant only for a toggle
        /// has to clear it, or the fill invokes optionEvent twice, even with no scroll bar
        /// assigned.
        /// </summary>
        public bool useScrollBar = true;
        public Scrollbar? scrollBar;
        public bool currentScrollBarValue = true;
        public bool defaultScrollerbarValue;
        public bool useSlider;
        public Slider? slider;
        public float currentSliderValue;
        public float defaultSliderValue;
        public bool showSliderText;
        public Text? sliderText;
        public bool useToggle;
        public Toggle? toggle;
        public bool currentToggleValue;
        public bool defaultToggleValue;
        /// <summary>
        /// Flips only the bool sent to optionEvent, for scroll bar and toggle alike; the stored
        /// value and the control keep the unflipped state.
        /// </summary>
        public bool useOppositeBoolValue;
        public bool useDropDown;
        public Dropdown? dropDown;
        public int currentDropDownValue;
        public int defaultDropDownValue;
        public eventParameters.eventToCallWithBool optionEvent = new();
        public eventParameters.eventToCallWithAmount floatOptionEvent = new();
        public eventParameters.eventToCallWithString stringOptionEvent = new();
        public bool initializeAlwaysValueOnStart;
    }

    public bool playerOptionsEditorEnabled = true;
    public bool saveCurrentPlayerOptionsToSaveFile = true;
    public bool initializeOptionsOnlyWhenLoadingGame;
    public List<optionInfo> optionInfoList = new();
    [NotStored] public optionInfo? currentOptionInfo;
    [NotStored] public bool isLoadingGame;
    [NotStored] public bool valuesInitialized;

    protected override void OnFirstFrame() => StartRoutine(initializeAfterDelay());

    IEnumerator initializeAfterDelay()
    {
        yield return new WaitSeconds(initializeDelay);
        initializeOptionValues();
    }

    /// <summary>
    /// The fill reads this flag when it runs, so it affects the first fill only if set before
    /// initializeDelay has passed.
    /// </summary>
    public void setIsLoadingGameState(bool state) => isLoadingGame = state;

    public bool isLoadingGameState() => isLoadingGame;

    /// <summary>Fills every enabled option's controls and fires its events (only loaded or always-fired ones when asked).</summary>
    public void initializeOptionValues()
    {
        // Leaving here also leaves valuesInitialized false, so moving a control afterwards does
        // nothing either.
        if (!playerOptionsEditorEnabled) return;
        warnOfSharedNames();
        for (int i = 0; i < optionInfoList.Count; i++)
        {
            optionInfo option = optionInfoList[i];
            if (option is null || !option.optionEnabled) continue;
            currentOptionInfo = option;
            // Controls are filled whatever this says; it only silences events. With
            // initializeOptionsOnlyWhenLoadingGame on and no load running, an option fires only if
            // initializeAlwaysValueOnStart is set.
            bool fire = !initializeOptionsOnlyWhenLoadingGame || isLoadingGame || option.initializeAlwaysValueOnStart;
            if (option.useScrollBar)
            {
                if (option.scrollBar != null) option.scrollBar.Value = option.currentScrollBarValue ? 1f : 0f;
                if (fire) option.optionEvent.Invoke(option.currentScrollBarValue ^ option.useOppositeBoolValue);
            }
            if (option.useSlider)
            {
                if (option.slider != null) option.slider.Value = option.currentSliderValue;
                writeSliderText(option, option.currentSliderValue);
                if (fire) option.floatOptionEvent.Invoke(option.currentSliderValue);
            }
            if (option.useToggle)
            {
                if (option.toggle != null) option.toggle.IsOn = option.currentToggleValue;
                if (fire) option.optionEvent.Invoke(option.currentToggleValue ^ option.useOppositeBoolValue);
            }
            // Unlike the other kinds, a drop-down needs its control even to fire, because the text
            // sent is read from the control's entries.
            if (option.useDropDown && option.dropDown != null)
            {
                int entry = entryIndex(option, option.currentDropDownValue, "currentDropDownValue");
                if (entry >= 0)
                {
                    // Written back so that an out-of-range stored index is replaced by the entry
                    // actually shown.
                    option.currentDropDownValue = entry;
                    option.dropDown.Value = entry;
                    if (fire) option.stringOptionEvent.Invoke(option.dropDown.Options[entry].Text);
                }
            }
        }
        // Set last, so that during the first fill a value-changed call coming back from a control
        // is ignored and cannot fire an event a second time.
        valuesInitialized = true;
    }

    // The save matches options by name: a second option of a name never receives a loaded value.
    void warnOfSharedNames()
    {
        for (int i = 0; i < optionInfoList.Count; i++)
        {
            if (optionInfoList[i] is null) continue;
            // Looks only at earlier options and stops at the first match, so three options of one
            // name give two warnings rather than three.
            for (int j = 0; j < i; j++)
            {
                if (optionInfoList[j] is null || optionInfoList[j].Name != optionInfoList[i].Name) continue;
                Log.Warning($"'{Entity.Name}' (playerOptionsEditorSystem): two options are named '{optionInfoList[i].Name}'; a loaded value reaches only the first");
                break;
            }
        }
    }

    // A stored index within the entries; -1 (nothing fired) for an empty drop-down.
    int entryIndex(optionInfo option, int index, string field)
    {
        // The caller must have checked that dropDown is set.
        int count = option.dropDown!.Options.Count;
        if (index >= 0 && index < count) return index;
        // With 3 entries, index 5 becomes 2 and -1 becomes 0. An empty list is handled before
        // Clamp, which would throw on a maximum of -1.
        int clamped = count == 0 ? -1 : Math.Clamp(index, 0, count - 1);
        Log.Warning(count == 0
            ? $"'{Entity.Name}' (playerOptionsEditorSystem): the option '{option.Name}' has a drop-down without entries; {field} {index} selects nothing"
            : $"'{Entity.Name}' (playerOptionsEditorSystem): the option '{option.Name}' has {field} {index}, outside its {count} drop-down entries; entry {clamped} is used");
        return clamped;
    }

    static void writeSliderText(optionInfo option, float value)
    {
        // The invariant culture keeps a point as the decimal separator whatever the player's
        // locale.
        if (option.showSliderText && option.sliderText != null) option.sliderText.Value = value.ToString(sliderTextFormat, CultureInfo.InvariantCulture);
    }

    /// <summary>The scroll bar as a two-position switch: below 0.5 snaps off, 0.5 and above snaps on.</summary>
    public void setOptionByScrollBar(Scrollbar? scrollBarToCheck)
    {
        if (!valuesInitialized || scrollBarToCheck == null) return;
        for (int i = 0; i < optionInfoList.Count; i++)
        {
            optionInfo option = optionInfoList[i];
            // Options are matched by the control itself, not by name; the return below means that
            // a control shared by two options drives only the first enabled one.
            if (option is null || !option.optionEnabled || !option.useScrollBar || option.scrollBar != scrollBarToCheck) continue;
            currentOptionInfo = option;
            float v = scrollBarToCheck.Value;
            // Snapped without a second value-changed call, so the option fires once per move.
            if (v < 0.5f)
            {
                if (v > 0f) scrollBarToCheck.SetValueWithoutNotify(0f);
                option.currentScrollBarValue = false;
            }
            else
            {
                if (v < 1f) scrollBarToCheck.SetValueWithoutNotify(1f);
                option.currentScrollBarValue = true;
            }
            // The new state is already stored here, so a listener reading currentScrollBarValue
            // sees it.
            option.optionEvent.Invoke(option.currentScrollBarValue ^ option.useOppositeBoolValue);
            return;
        }
    }

    public void setOptionBySlider(Slider? sliderToCheck)
    {
        if (!valuesInitialized || sliderToCheck == null) return;
        for (int i = 0; i < optionInfoList.Count; i++)
        {
            optionInfo option = optionInfoList[i];
            if (option is null || !option.optionEnabled || !option.useSlider || option.slider != sliderToCheck) continue;
            currentOptionInfo = option;
            float value = sliderToCheck.Value;
            // Here the event goes out before the store: a listener that reads currentSliderValue
            // still finds the previous value, and only the argument carries the new one.
            option.floatOptionEvent.Invoke(value);
            option.currentSliderValue = value;
            writeSliderText(option, value);
            return;
        }
    }

    public void setOptionByToggle(Toggle? toggleToCheck)
    {
        if (!valuesInitialized || toggleToCheck == null) return;
        for (int i = 0; i < optionInfoList.Count; i++)
        {
            optionInfo option = optionInfoList[i];
            if (option is null || !option.optionEnabled || option.toggle == null || !option.useToggle || option.toggle != toggleToCheck) continue;
            currentOptionInfo = option;
            bool on = toggleToCheck.IsOn;
            // Fired before the store, as with the slider, so currentToggleValue is still the old
            // state inside a listener.
            option.optionEvent.Invoke(on ^ option.useOppositeBoolValue);
            option.currentToggleValue = on;
            return;
        }
    }

    public void setOptionByDropDown(Dropdown? dropDownToCheck)
    {
        if (!valuesInitialized || dropDownToCheck == null) return;
        for (int i = 0; i < optionInfoList.Count; i++)
        {
            optionInfo option = optionInfoList[i];
            if (option is null || !option.optionEnabled || option.dropDown == null || !option.useDropDown || option.dropDown != dropDownToCheck) continue;
            currentOptionInfo = option;
            int selected = dropDownToCheck.Value;
            // A selection outside the entries is dropped, not clamped as in entryIndex: no event
            // fires and the stored index stays.
            if (selected < 0 || selected >= dropDownToCheck.Options.Count) return;
            option.stringOptionEvent.Invoke(dropDownToCheck.Options[selected].Text);
            option.currentDropDownValue = selected;
            return;
        }
    }

    /// <summary>Every enabled option's controls back to their defaults, as if the player had moved each one there.</summary>
    public void setDefaultValues()
    {
        // Before the first fill the setOptionBy calls below would return without effect, leaving
        // controls at their defaults but stored values unchanged.
        if (!valuesInitialized) return;
        for (int i = 0; i < optionInfoList.Count; i++)
        {
            optionInfo option = optionInfoList[i];
            if (option is null || !option.optionEnabled) continue;
            currentOptionInfo = option;
            // Defaults travel through the controls, so an option without its control assigned
            // keeps its current value and fires nothing. The same holds for the three kinds below.
            if (option.useScrollBar && option.scrollBar != null)
            {
                // The silent write followed by a direct call fires the event once, even when the
                // control already stood at its default.
                option.scrollBar.SetValueWithoutNotify(option.defaultScrollerbarValue ? 1f : 0f);
                setOptionByScrollBar(option.scrollBar);
            }
            if (option.useSlider && option.slider != null)
            {
                option.slider.SetValueWithoutNotify(option.defaultSliderValue);
                setOptionBySlider(option.slider);
            }
            if (option.useToggle && option.toggle != null)
            {
                option.toggle.SetIsOnWithoutNotify(option.defaultToggleValue);
                setOptionByToggle(option.toggle);
            }
            if (option.useDropDown && option.dropDown != null)
            {
                int entry = entryIndex(option, option.defaultDropDownValue, "defaultDropDownValue");
                // Skips to the next option, which is harmless only while the drop-down is the last
                // kind handled in this loop.
                if (entry < 0) continue;
                option.dropDown.SetValueWithoutNotify(entry);
                setOptionByDropDown(option.dropDown);
            }
        }
    }
}
