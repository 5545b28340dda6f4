/*
 * Applies an options menu's choices to the runtime's DisplaySettings. Quality and resolution are
 * looked up by name in their lists, where isCurrentSetting marks the entry in force and turns a
 * repeated choice into a no-op. The chosen resolution is also remembered in
 * currentResolutionIndex, which setGameWindowedState reads to size the screen, so the two work as
 * a pair. graphicSettingsEnabled gates every change, and the windowed and multisampling choices
 * have a switch of their own besides.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Core;

/// <summary>
/// The graphics choices of an options menu: a quality level and a resolution chosen by name, full screen or
/// windowed, and multisampling, applied to the game's display settings. Nothing is written to the preferences.
/// </summary>
public class graphicQualitySettingsSystem : Component
{
    public bool graphicSettingsEnabled = true;
    public bool canChangeGameWindowedStateEnabled = true;
    public bool canChangeAntiAliasingEnabled = true;
    public int currentSettingIndex;
    /// <summary>
    /// Starts at 0, so switching between window and full screen before any resolution was chosen
    /// uses the first entry's size.
    /// </summary>
    public int currentResolutionIndex;
    public bool showDebugPrint;
    public List<qualitySettingInfo> qualitySettingInfoList = new();
    public List<resolutionSettingInfo> resolutionSettingInfoList = new();
    public bool useEventsOnResolutionChange;
    public EventList eventOnResolutionChange = new();

    [Serializable]
    public class qualitySettingInfo
    {
        /// <summary>
        /// Matched exactly, including case; when two entries share a name, the first in the list is
        /// taken.
        /// </summary>
        public string Name = string.Empty;
        public int qualityValue;
        /// <summary>
        /// An entry already marked here counts as applied: choosing it returns before the display
        /// is touched or an event is raised.
        /// </summary>
        public bool isCurrentSetting;
        public bool useEventsOnStateChange;
        public EventList eventOnStateChange = new();
    }

    [Serializable]
    public class resolutionSettingInfo
    {
        public string Name = string.Empty;
        /// <summary>
        /// X is the width and Y the height in pixels; fractions are cut off, so 1279.9 becomes
        /// 1279.
        /// </summary>
        public Vector2 resolutionValues;
        public bool isCurrentSetting;
        public bool useEventsOnStateChange;
        public EventList eventOnStateChange = new();
    }

    static DisplaySettings display => GameRuntime.Current.Display;

    public void setGraphicQualityValue(string newValue)
    {
        if (!graphicSettingsEnabled) return;
        int index = qualitySettingInfoList.FindIndex(q => q.Name == newValue);
        if (index < 0)
        {
            if (showDebugPrint) Log.Info("Quality Settings not found " + newValue);
            return;
        }
        qualitySettingInfo entry = qualitySettingInfoList[index];
        if (entry.isCurrentSetting) return;
        // Clearing every mark first leaves exactly one entry marked, even if several were stored
        // as current.
        for (int i = 0; i < qualitySettingInfoList.Count; i++) qualitySettingInfoList[i].isCurrentSetting = false;
        currentSettingIndex = index;
        entry.isCurrentSetting = true;
        // The event belongs to a real change of level: if the display already has this level, the
        // mark moves but nothing is raised.
        if (display.QualityLevel != entry.qualityValue)
        {
            display.SetQualityLevel(entry.qualityValue);
            if (entry.useEventsOnStateChange) entry.eventOnStateChange.Invoke();
        }
        if (showDebugPrint) Log.Info("Quality Settings configured as " + entry.Name);
    }

    public void setScreenResolution(string newValue)
    {
        if (!graphicSettingsEnabled) return;
        int index = resolutionSettingInfoList.FindIndex(r => r.Name == newValue);
        if (index < 0)
        {
            if (showDebugPrint) Log.Info("Resolution Settings not found " + newValue);
            return;
        }
        resolutionSettingInfo entry = resolutionSettingInfoList[index];
        if (entry.isCurrentSetting) return;
        int width = (int)entry.resolutionValues.X, height = (int)entry.resolutionValues.Y;
        // The size is checked before any mark moves, so a refused entry leaves the earlier choice
        // and index in place.
        if (width <= 0 || height <= 0)
        {
            Log.Warning($"{Name}: graphicQualitySettingsSystem resolutionSettingInfoList[{index}] (\"{entry.Name}\") has the size {width} x {height}; nothing changed");
            return;
        }
        for (int i = 0; i < resolutionSettingInfoList.Count; i++) resolutionSettingInfoList[i].isCurrentSetting = false;
        currentResolutionIndex = index;
        entry.isCurrentSetting = true;
        // A size from the list is shown full screen; the windowed choice then gives a window of that size.
        if (display.Width != width || display.Height != height) display.SetResolution(width, height, true);
        // Unlike the quality events, these are raised even when the display already had this size,
        // because only the chosen entry has to change.
        if (entry.useEventsOnStateChange) entry.eventOnStateChange.Invoke();
        if (useEventsOnResolutionChange) eventOnResolutionChange.Invoke();
        if (showDebugPrint) Log.Info("Resolution Settings configured as " + entry.Name);
    }

    /// <summary>Full screen when <paramref name="state"/> is on, at the current resolution entry's size.</summary>
    public void setGameWindowedState(bool state)
    {
        if (!graphicSettingsEnabled || !canChangeGameWindowedStateEnabled) return;
        // Also covers an empty list, where the starting index 0 is already out of range.
        if (currentResolutionIndex < 0 || currentResolutionIndex >= resolutionSettingInfoList.Count) return;
        resolutionSettingInfo entry = resolutionSettingInfoList[currentResolutionIndex];
        if (state != display.FullScreen)
        {
            int width = (int)entry.resolutionValues.X, height = (int)entry.resolutionValues.Y;
            if (width <= 0 || height <= 0)
            {
                Log.Warning($"{Name}: graphicQualitySettingsSystem resolutionSettingInfoList[{currentResolutionIndex}] (\"{entry.Name}\") has the size {width} x {height}; the window stays as it is");
                return;
            }
            // The state goes straight in as the full-screen flag: true means full screen, false a
            // window of the same size.
            display.SetResolution(width, height, state);
        }
        if (showDebugPrint) Log.Info("Windowed Settings configured as " + (state ? "True" : "False"));
    }

    public void setAntiAliasingState(string valueString)
    {
        // Text that is not a whole number, or is too large for an int, is ignored without a
        // message: "4" sets 4, "4x" changes nothing.
        if (int.TryParse(valueString, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)) setAntiAliasingState(value);
    }

    public void setAntiAliasingState(int newValue)
    {
        if (!graphicSettingsEnabled || !canChangeAntiAliasingEnabled) return;
        if (display.AntiAliasing != newValue) display.SetAntiAliasing(newValue);
        if (showDebugPrint) Log.Info("AntiAliasing Settings configured as " + newValue.ToString(CultureInfo.InvariantCulture));
    }
}
