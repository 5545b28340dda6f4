using Orvane.Engine;

namespace Orvane.AI;

/// <summary>Path following of an AI character.</summary>
public class AINavMesh : Component
{
    public const string resumeDeadAIWarning = "trying to resume a dead AI";

    public bool showDebugPrint;
    public EventList eventToPauseAI = new();
    public EventList eventToResumeAI = new();

    [NotStored] public bool AIDead;
    [NotStored] public bool navMeshPaused;
    [NotStored] public bool turnBasedCombatActionActive;

    /// <summary>Pauses or resumes the path following; a dead AI stays paused.</summary>
    public void pauseAI(bool state)
    {
        if (AIDead && !state)
        {
            if (showDebugPrint) Log.Warning(resumeDeadAIWarning);
            return;
        }
        if (turnBasedCombatActionActive && !state) return;
        navMeshPaused = state;
        if (state) eventToPauseAI.Invoke();
        else eventToResumeAI.Invoke();
    }
}
