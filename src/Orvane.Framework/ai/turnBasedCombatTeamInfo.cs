/*
 * Holds one character's view of its team: the member list, the options for the fight and the
 * events for a defeat. The list may be the same object on several members, so changes made through
 * one component can reach the others. The two check methods fire the events and hand experience to
 * the opponents; they act only when called and do not test for a defeat themselves.
 */
using Orvane.Engine;
using Orvane.Health;
using Orvane.Progression;

namespace Orvane.AI;

/// <summary>
/// A character's team in turn-based combat: the leader's component names the members (the
/// owner included) and the team's options.
/// </summary>
public class turnBasedCombatTeamInfo : Component
{
    public bool isTeamLeader;
    public bool useTeamPositionDataName;
    public string teamPositionDataName = string.Empty;
    public bool thisTeamAlwaysSelectFirst;
    public bool useCustomCameraState;
    public string customCameraState = string.Empty;
    public List<Entity?> characterTeamList = new();
    public bool useEventOnTeamDefeated;
    public EventList eventOnTeamDefeated = new();
    public bool useEventOnRewardForOpponentTeam;
    public EventList<Entity?> eventOnRewardForOpponentTeam = new();
    public bool useRewardSystem;
    public objectExperienceSystem? mainRewardSystem;

    public bool isTeamLeaderValue() => isTeamLeader;

    /// <summary>
    /// Returns the live list, so a caller that edits it edits the team.
    /// </summary>
    public List<Entity?> getCharacterTeamList() => characterTeamList;

    /// <summary>
    /// Keeps the given list instead of copying it, which is how members come to share one. Null
    /// becomes a new empty list, because the other methods use the list without a null test.
    /// </summary>
    public void setCharacterTeamList(List<Entity?> newList) => characterTeamList = newList ?? new List<Entity?>();

    public void addCharacterToTeamList(Entity? character)
    {
        // Each character is added at most once through this method.
        if (character == null || characterTeamList.Contains(character)) return;
        characterTeamList.Add(character);
    }

    public void removeCharacterToTeamList(Entity? character)
    {
        if (character == null) return;
        characterTeamList.Remove(character);
    }

    public void clearCharacterTeamList() => characterTeamList.Clear();

    public void removeDeadCharactersFromTeam()
    {
        // Runs backwards because RemoveAt shifts the later entries down; going forwards would skip
        // the entry after each removed one.
        for (int i = characterTeamList.Count - 1; i >= 0; i--)
        {
            Entity? member = characterTeamList[i];
            if (member == null || applyDamage.checkIfDead(member)) characterTeamList.RemoveAt(i);
        }
    }

    public void checkEventsOnTeamDefeated()
    {
        if (useEventOnTeamDefeated) eventOnTeamDefeated.Invoke();
    }

    public void checkEventOnRewardForOpponentTeam(List<Entity?>? opponentTeamList)
    {
        // This switch gates the experience as well: with it off, useRewardSystem has no effect.
        if (!useEventOnRewardForOpponentTeam || opponentTeamList == null || opponentTeamList.Count == 0) return;
        for (int i = 0; i < opponentTeamList.Count; i++)
        {
            Entity? opponent = opponentTeamList[i];
            // Invoked once per opponent, in list order, with that opponent as the argument; empty
            // entries are not filtered out.
            eventOnRewardForOpponentTeam.Invoke(opponent);
            if (useRewardSystem && mainRewardSystem != null) mainRewardSystem.sendExperienceToAttacker(opponent);
        }
    }
}
