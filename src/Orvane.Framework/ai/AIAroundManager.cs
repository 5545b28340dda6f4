using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.AI;

/// <summary>
/// The AI characters currently around a character they fight (the player): kept in order of
/// arrival with their perception components at the same indices; answers what they spotted and
/// tells the turn-based combat system of the first arrival and the last departure. Handing the
/// attack turn from one AI to the next comes with the companions.
/// </summary>
public class AIAroundManager : Component
{
    public bool AIManagerEnabled = true;
    public bool onlyStoreAIAndIgnoreToSetStates;
    public bool pauseAttacksOnAllAIAround;
    public bool useRandomWalkEnabled;
    public bool sendInfoToTurnBasedCombatSystemEnabled = true;
    public string mainTurnBasedCombatSystemPanelName = turnBasedCombatSystem.mainManagerName;
    public bool useEventsOnTargetsChange;
    public EventList eventOnTargetsDetected = new();
    public EventList eventOnTargetsRemoved = new();
    public bool useEventOnFirstTargetDetected;
    public EventList eventOnFirstTargetDetected = new();
    public bool useEventOnLastTargetRemoved;
    public EventList eventOnLastTargetRemoved = new();
    public turnBasedCombatSystem? mainTurnBasedCombatSystem;

    [NotStored] public List<Transform?> charactersAround = new();
    [NotStored] public List<findObjectivesSystem?> findObjectivesSystemList = new();
    [NotStored] public int currentTargetsAmount;
    [NotStored] public bool mainTurnBasedCombatSystemLocated;

    public List<Transform?> getCharactersAround() => charactersAround;

    static findObjectivesSystem? perceptionOf(Transform? t)
    {
        if (t == null) return null;
        playerComponentsManager? hub = t!.Entity.GetComponent<playerComponentsManager>();
        return hub != null ? hub!.getFindObjectivesSystem() : t.Entity.GetComponent<findObjectivesSystem>();
    }

    public void addCharacterAround(Transform? character)
    {
        if (!AIManagerEnabled || character == null || charactersAround.Contains(character)) return;
        findObjectivesSystem? perception = perceptionOf(character);
        // The two lists must stay index-parallel: a character without perception is not listed.
        if (perception == null) return;
        charactersAround.Add(character);
        findObjectivesSystemList.Add(perception);
        removeVanished();
        currentTargetsAmount = charactersAround.Count;
        if (charactersAround.Count == 1 && useEventOnFirstTargetDetected) eventOnFirstTargetDetected.Invoke();
        reportChange(true);
    }

    public void removeCharacterAround(Transform? character)
    {
        if (!AIManagerEnabled || character == null) return;
        int index = charactersAround.IndexOf(character);
        if (index < 0) return;
        findObjectivesSystem? perception = findObjectivesSystemList[index];
        charactersAround.RemoveAt(index);
        findObjectivesSystemList.RemoveAt(index);
        removeVanished();
        release(perception);
        afterDeparture();
    }

    public void clearCharactersAround()
    {
        if (!AIManagerEnabled) return;
        removeVanished();
        for (int i = 0; i < findObjectivesSystemList.Count; i++) release(findObjectivesSystemList[i]);
        findObjectivesSystemList.Clear();
        charactersAround.Clear();
        afterDeparture();
    }

    void release(findObjectivesSystem? perception)
    {
        if (perception == null || onlyStoreAIAndIgnoreToSetStates) return;
        if (!pauseAttacksOnAllAIAround) perception!.setWaitToActivateAttackActiveState(false);
    }

    void afterDeparture()
    {
        currentTargetsAmount = charactersAround.Count;
        if (charactersAround.Count > 0) return;
        reportChange(false);
        if (useEventOnLastTargetRemoved) eventOnLastTargetRemoved.Invoke();
    }

    void removeVanished()
    {
        for (int i = charactersAround.Count - 1; i >= 0; i--)
        {
            if (charactersAround[i] != null) continue;
            charactersAround.RemoveAt(i);
            if (i < findObjectivesSystemList.Count) findObjectivesSystemList.RemoveAt(i);
        }
    }

    void reportChange(bool state)
    {
        if (useEventsOnTargetsChange)
        {
            if (state) eventOnTargetsDetected.Invoke();
            else eventOnTargetsRemoved.Invoke();
        }
        if (!sendInfoToTurnBasedCombatSystemEnabled || !locateTurnBasedCombatSystem()) return;
        if (state) mainTurnBasedCombatSystem!.enableWaitTimeToActivateTurnBasedCombat();
        else mainTurnBasedCombatSystem!.disableWaitTimeToActivateTurnBasedCombat();
    }

    bool locateTurnBasedCombatSystem()
    {
        if (mainTurnBasedCombatSystemLocated && mainTurnBasedCombatSystem != null) return true;
        if (mainTurnBasedCombatSystem == null) mainTurnBasedCombatSystem = turnBasedCombatSystem.Instance;
        if (mainTurnBasedCombatSystem == null) mainTurnBasedCombatSystem = Scene.Current?.FindObjectOfType<turnBasedCombatSystem>();
        mainTurnBasedCombatSystemLocated = mainTurnBasedCombatSystem != null;
        return mainTurnBasedCombatSystemLocated;
    }

    /// <summary>Whether some listed AI has spotted a target.</summary>
    public bool characterDetectedByAIAround()
    {
        for (int i = 0; i < findObjectivesSystemList.Count; i++)
        {
            findObjectivesSystem? p = findObjectivesSystemList[i];
            if (p != null && p!.onSpotted) return true;
        }
        return false;
    }

    public bool checkIfPlayerDetectedByAIAround(Entity? player)
    {
        if (player == null) return false;
        for (int i = 0; i < findObjectivesSystemList.Count; i++)
        {
            findObjectivesSystem? p = findObjectivesSystemList[i];
            if (p != null && p!.onSpotted && p.targetToAttack == player) return true;
        }
        return false;
    }

    public float getMinDistanceToPlayer(Transform? playerTransform, bool ignoreIfPlayerIsCurrentTarget)
    {
        if (playerTransform == null || charactersAround.Count == 0) return -1f;
        Vector3 at = playerTransform!.Position;
        Entity player = playerTransform.Entity;
        float best = -1f;
        for (int i = 0; i < findObjectivesSystemList.Count && i < charactersAround.Count; i++)
        {
            findObjectivesSystem? p = findObjectivesSystemList[i];
            Transform? t = charactersAround[i];
            if (p == null || t == null || !p!.onSpotted) continue;
            if (!ignoreIfPlayerIsCurrentTarget && p.targetToAttack != player) continue;
            float d = Vector3.Distance(at, t!.Position);
            if (best < 0f || d < best) best = d;
        }
        return best;
    }
}
