using Orvane.Engine;

namespace Orvane.Input;

/// <summary>What the rebinding menu shows on the canvas: the page name and the scroll position.</summary>
public partial class inputManager
{
    [NotStored] public Entity? currentInputPanelListText;
    [NotStored] public string currentInputPanelName = string.Empty;

    void takeInputPanelListTextFrom(playerInputManager playerInput)
    {
        if (playerInput.currentInputPanelListText != null) currentInputPanelListText = playerInput.currentInputPanelListText;
    }

    static void copyPanelLayout(Entity template, Entity page)
    {
        page.Transform.LocalPosition = template.Transform.LocalPosition;
    }

    void showInputPanelName(string name) => currentInputPanelName = name;

    void resetInputPanelScroller()
    {
    }
}
