using Orvane.Engine;

namespace Orvane.Character;

public partial class playerIdleSystem
{
    /// <summary>One idle: its event starts it, it plays for its duration of scaled time.</summary>
    public class idleInfo
    {
        public string Name = "";
        [NotStored] public bool currentState;
        public float duration;
        public EventList eventToSetIdle = new();
        [NotStored] internal WaitSeconds? durationWait;
    }
}
