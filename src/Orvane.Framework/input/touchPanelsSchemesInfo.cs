using Orvane.Engine;

namespace Orvane.Inputs;

/// <summary>A named set of touch panels: enabling it shows exactly these panels.</summary>
[Serializable]
public class touchPanelsSchemesInfo
{
    public string Name = string.Empty;
    public bool currentTouchPanelScheme;
    public List<Entity> enabledPanels = new();
    public bool isMainGameTouchPanel;
    public bool mainGameTouchPanelActive;
}
