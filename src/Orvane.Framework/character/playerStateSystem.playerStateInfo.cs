using Orvane.Engine;

namespace Orvane.Character;

public partial class playerStateSystem
{
    /// <summary>One named state; its start and end events do the state's work.</summary>
    public class playerStateInfo
    {
        public string Name = "";
        public bool stateEnabled = true;
        [NotStored] public bool stateActive;
        /// <summary>A lower number ranks higher.</summary>
        public int statePriority;
        public bool canBeInterruptedWhileActive = true;
        public EventList eventOnStateStart = new();
        public EventList eventOnStateEnd = new();
        public bool useStateDuration;
        public float stateDuration;
        [NotStored] public Routine? stateDurationRoutine;
        /// <summary>A one-time duration for the next start, ahead of <see cref="stateDuration"/>.</summary>
        [NotStored] public bool useTemporalStateDuration;
        [NotStored] public float temporalStateDuration;
        // Reused by the duration routine so a start allocates no wait.
        [NotStored] internal WaitSeconds? durationWait;
    }
}
