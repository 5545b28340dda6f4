using Orvane.Engine;
using Orvane.Inputs;
using Orvane.World;

namespace Orvane.Game.World;

/// <summary>
/// Opens and closes the scene's developer console on its action's key, read from the input manager (also while paused).
/// The player comes from a template the scene cannot name, so its input is looked up when the console first opens.
/// </summary>
public sealed class ConsoleKey : Component
{
    public string actionGroup = "";
    public string actionName = "";
    public consoleMode? console;

    int groupIndex = -1, actionIndex = -1;
    bool looked;

    protected override void OnFirstFrame()
    {
        inputManager? input = console != null ? console.input : null;
        if (input == null) return;
        for (int g = 0; g < input.multiAxesList.Count && groupIndex < 0; g++)
        {
            if (input.multiAxesList[g].axesName != actionGroup) continue;
            var axes = input.multiAxesList[g].axes;
            for (int a = 0; a < axes.Count; a++)
                if (axes[a].Name == actionName) { groupIndex = g; actionIndex = a; break; }
        }
        if (actionIndex < 0) Log.Warning($"ConsoleKey on '{Entity.Name}': no action '{actionName}' in the group '{actionGroup}'; the console cannot be opened by key");
    }

    protected override void OnFrame()
    {
        if (console == null || actionIndex < 0) return;
        inputManager? input = console.input;
        if (input == null || !input.getKeyboardButtonFromMultiAxesList(groupIndex, actionIndex, inputManager.buttonType.getKeyDown, true)) return;
        toggle();
    }

    /// <summary>Opens the console when closed, closes it when open; the player's own keys are off while it is open.</summary>
    public void toggle()
    {
        if (console == null) return;
        if (!looked && console.playerInput == null && Scene.Current != null)
        {
            console.playerInput = Scene.Current.FindObjectOfType<playerInputManager>();
            looked = true;
        }
        console.inputActivateConsoleMode();
    }
}
