using Orvane.Engine;

namespace Orvane.Abilities;

public partial class grapplingHookSystem
{
    /// <summary>A movement mode the hook pauses instead of ending, matched by its behaviour name.</summary>
    [Serializable]
    public class otherExternalControllerInfo
    {
        public string Name = string.Empty;
        public bool useEventsOnExternalController;
        public EventList eventToPauseExternalController = new();
        public EventList eventToResumeExternalController = new();
    }
}
