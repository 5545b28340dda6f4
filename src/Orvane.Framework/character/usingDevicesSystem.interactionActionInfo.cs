using Orvane.Engine;

namespace Orvane.Character;

public partial class usingDevicesSystem
{
    /// <summary>An extra action fired on interaction presses.</summary>
    [Serializable]
    public class interactionActionInfo
    {
        public string Name = string.Empty;
        public EventList eventOnInteraction = new();
        public bool canBeUsedOnGamePaused;
    }
}
