using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Vehicles;

/// <summary>A vehicle's cockpit display: its canvas and the engine and landing texts.</summary>
public class shipInterfaceInfo : Component
{
    public const string yesText = "YES", noText = "NO", onText = "ON", offText = "OFF";

    public bool interfaceEnabled = true;
    public Entity? interfaceCanvas;
    public Text? canLandText;
    public Text? enginesStateText;

    public void enableOrDisableInterface(bool state)
    {
        if (!interfaceEnabled || interfaceCanvas == null) return;
        interfaceCanvas!.SetActive(state);
    }

    public void shipCanLand(bool state)
    {
        if (canLandText != null) canLandText!.Value = state ? yesText : noText;
    }

    public void shipEnginesState(bool state)
    {
        if (enginesStateText != null) enginesStateText!.Value = state ? onText : offText;
    }
}
