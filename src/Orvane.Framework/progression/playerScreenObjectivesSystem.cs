using Orvane.Engine;

namespace Orvane.Progression;

/// <summary>A player's on-screen objective markers. Here: hiding and showing them as a whole.</summary>
public class playerScreenObjectivesSystem : Component
{
    public bool showObjectivesActive = true;
    public Transform? objectiveIconParent;

    [NotStored] public bool showObjectivesPaused;

    public void pauseOrResumeShowObjectives(bool state)
    {
        showObjectivesPaused = state;
        if (objectiveIconParent != null && objectiveIconParent!.Entity.ActiveSelf == state) objectiveIconParent.Entity.SetActive(!state);
    }

    public void pauseOrResumeShowObjectivesFromEditor(bool state)
    {
        pauseOrResumeShowObjectives(state);
        Orvane.Core.ORV_Utils.updateComponent(this);
    }
}
