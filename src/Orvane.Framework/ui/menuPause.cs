using Orvane.Engine;

namespace Orvane.UI;

/// <summary>A player's pause and menu manager.</summary>
public class menuPause : Component
{
    public bool useTouchControls;

    /// <summary>Runs the pause menu's start again after the controls type changed.</summary>
    public void reloadStart()
    {
    }
}
