using Orvane.Engine;

namespace Orvane.Inputs;

public partial class playerInputManager
{
    /// <summary>One action of a character's dispatch table: the binding it asks about and what it fires.</summary>
    [Serializable]
    public class Axes
    {
        public const string newActionName = "New Action";

        public string actionName = newActionName;
        public string Name = string.Empty;
        public bool actionEnabled = true;
        public bool canBeUsedOnPausedGame;
        public inputManager.buttonType buttonPressType = inputManager.buttonType.getKey;
        public EventList buttonEvent = new();
        public int axesStringIndex;
        public string[] axesStringList = [];
        public int multiAxesStringIndex;
    }
}
