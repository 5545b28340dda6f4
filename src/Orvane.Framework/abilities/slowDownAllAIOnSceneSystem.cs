/*
 * Records the requested state, fires the start or end list, then hands the same state to
 * ORV_Utils, which reaches the characters; the toggle takes the same path.
 */
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Abilities;

/// <summary>Pauses or resumes every AI character of the scene, or only those hostile to the player's faction.</summary>
public class slowDownAllAIOnSceneSystem : Component
{
    public bool slowDownEnabled = true;
    public string playerFactionName = "Player";
    public bool slowDownOnlyEnemies;
    public int pauseCharacterPriority = 1;
    [NotStored] public bool slowDownActive;
    public EventList eventOnStart = new();
    public EventList eventOnEnd = new();

    public void setSlowDownState(bool state)
    {
        if (!slowDownEnabled || state == slowDownActive) return;
        // Stored before the lists fire, so a handler asking for the same state again returns at
        // the check above.
        slowDownActive = state;
        if (state) eventOnStart.Invoke();
        else eventOnEnd.Invoke();
        if (slowDownOnlyEnemies) ORV_Utils.pauseOrResumeEnemyAIOnScene(state, playerFactionName, pauseCharacterPriority);
        else ORV_Utils.pauseOrResumeAIOnScene(state, pauseCharacterPriority);
    }

    public void toggleSlowDownState() => setSlowDownState(!slowDownActive);
}
