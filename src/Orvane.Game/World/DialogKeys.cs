using Orvane.Engine;
using Orvane.Inputs;
using Orvane.UI;

namespace Orvane.Game.World;

/// <summary>
/// The dialog's keys own the input while its panel shows: the "Dialog" group is on, and the mode groups that share
/// Enter are off until the panel closes, each put back as it was; the pointer is free for the answers and the camera
/// stays still. The panel is no in-game menu of the pause manager, so its click-to-hide-cursor check is held off
/// meanwhile: else the click on an answer would lock the cursor before the answer could take it.
/// </summary>
public sealed class DialogKeys : Component
{
    public playerInputManager? input;
    public menuPause? pauseManager;
    public string dialogGroup = DialogContent.DialogGroup;
    public List<string> sharedGroups = new();

    readonly List<bool> _was = new();
    bool _ignoredClicks;

    protected override void OnEnable()
    {
        if (!EngineObject.IsAlive(input)) return;
        _was.Clear();
        foreach (string group in sharedGroups) _was.Add(input.setPlayerInputMultiAxesStateAndGetPreviousState(false, group));
        input.setPlayerInputMultiAxesState(true, dialogGroup);
        pointer(true);
    }

    void pointer(bool free)
    {
        if (!EngineObject.IsAlive(pauseManager)) return;
        if (free) _ignoredClicks = pauseManager.ignoreHideCursorOnClickActive;
        pauseManager.setIgnoreHideCursorOnClickActiveState(free || _ignoredClicks);
        pauseManager.enableOrDisablePlayerMenu(free, true, false);
    }

    protected override void OnDisable()
    {
        if (!EngineObject.IsAlive(input)) return;
        input.setPlayerInputMultiAxesState(false, dialogGroup);
        pointer(false);
        for (int i = 0; i < sharedGroups.Count && i < _was.Count; i++) input.setPlayerInputMultiAxesState(_was[i], sharedGroups[i]);
        _was.Clear();
    }
}
