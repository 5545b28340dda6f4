using Orvane.Engine;

namespace Orvane.Inputs;

public partial class overrideInputManager
{
    /// <summary>One action of the controlled object: the bound binding-table action and what it fires.</summary>
    [Serializable]
    public class Axes
    {
        public string actionName = "New Action";
        public string Name = string.Empty;
        public bool actionEnabled = true;
        public bool canBeUsedOnPausedGame;
        public inputManager.buttonType buttonPressType = inputManager.buttonType.getKey;
        public EventList buttonEvent = new();
        public int axesStringIndex;
        public string[] axesStringList = Array.Empty<string>();
        public int multiAxesStringIndex;
    }
}
