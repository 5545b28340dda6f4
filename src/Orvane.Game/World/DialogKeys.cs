using Orvane.Engine;
using Orvane.Inputs;

namespace Orvane.Game.World;

/// <summary>
/// The dialog's keys own the input while its panel shows: the "Dialog" group is on, and the mode groups that share
/// Enter are off until the panel closes, each put back as it was.
/// </summary>
public sealed class DialogKeys : Component
{
    public playerInputManager? input;
    public string dialogGroup = DialogContent.DialogGroup;
    public List<string> sharedGroups = new();

    readonly List<bool> _was = new();

    protected override void OnEnable()
    {
        if (!EngineObject.IsAlive(input)) return;
        _was.Clear();
        foreach (string group in sharedGroups) _was.Add(input.setPlayerInputMultiAxesStateAndGetPreviousState(false, group));
        input.setPlayerInputMultiAxesState(true, dialogGroup);
    }

    protected override void OnDisable()
    {
        if (!EngineObject.IsAlive(input)) return;
        input.setPlayerInputMultiAxesState(false, dialogGroup);
        for (int i = 0; i < sharedGroups.Count && i < _was.Count; i++) input.setPlayerInputMultiAxesState(_was[i], sharedGroups[i]);
        _was.Clear();
    }
}
