using Orvane.Engine;

namespace Orvane.Inputs;

/// <summary>One action screen: its common part and its keyboard and gamepad variants.</summary>
[Serializable]
public class screenActionInfo
{
    public string screenActionName = string.Empty;
    public Entity? screenActionsGameObject;
    public bool isMainGameScreenActionPanel;
    public bool mainGameScreenActionPanelActive;
    public Entity? mainScreenActionGameObject;
    public bool hasSecondaryActionPanel;
    public Entity? secondaryActionPanelGameObject;
    public Entity? screenActionsGamepadGameObject;
    public Entity? secondaryActionPanelGamepadGameObject;
}
