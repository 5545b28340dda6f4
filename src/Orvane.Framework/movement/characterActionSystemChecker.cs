using Orvane.Engine;

namespace Orvane.Movement;

/// <summary>Plays a found action at once when its step's name is in the list (bound to an event in the scene).</summary>
public class characterActionSystemChecker : Component
{
    public bool actionSystemCheckerEnabled = true;
    public List<string> actionsToPlayAutomaticallyList = new();
    public bool showDebugPrint;
    public playerActionSystem? mainPlayerActionSystem;

    public void checkToPlayActionAutomatically()
    {
        if (!actionSystemCheckerEnabled || mainPlayerActionSystem == null) return;
        playerActionSystem player = mainPlayerActionSystem;
        if (showDebugPrint) Log.Info("Is action active " + player.actionActive);
        if (player.actionActive) return;
        string name = player.currentActionName;
        if (showDebugPrint) Log.Info("checking action detected " + name);
        if (name.Length == 0 || !actionsToPlayAutomaticallyList.Contains(name)) return;
        if (showDebugPrint) Log.Info("action detected, calling to play animation for " + name);
        player.playCurrentAnimation();
    }
}
