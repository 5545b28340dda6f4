using Orvane.Engine;

namespace Orvane.World;

/// <summary>The scene editor's first pop-up; while playing only its switch is set.</summary>
public class openInitialPopUpWindow : Component
{
    public bool showInitialPopWindowEnabled = true;
    public bool checkForPresetsActive;

    public void setShowInitialPopWindowEnabledState(bool state)
    {
        showInitialPopWindowEnabled = state;
        if (!state) checkForPresetsActive = false;
    }
}
