/*
 * Routes a request for a named state to the components in characterStateAffectedInfoList. There
 * are two routes, a duration with an amount and a plain on or off, each calling the matching
 * overload of activateStateAffected on the entry. Both pass through matches, which wants an
 * existing, enabled entry with the exact name; the lookup methods ignore that enabled flag and the
 * system's own switch.
 */
using Orvane.Engine;

namespace Orvane.Character;

/// <summary>A character's named affected states: a request by name starts every enabled state of exactly that name, in list order.</summary>
public class characterPropertiesSystem : Component
{
    public bool characeterStatesAffectedEnabled = true;
    public List<characterStateAffectedInfo> characterStateAffectedInfoList = new();

    public void activateStateAffected(string stateName, float stateDuration, float stateAmount)
    {
        if (!characeterStatesAffectedEnabled) return;
        for (int i = 0; i < characterStateAffectedInfoList.Count; i++)
        {
            characterStateAffectedInfo state = characterStateAffectedInfoList[i];
            if (matches(state, stateName)) state.activateStateAffected(stateDuration, stateAmount);
        }
    }

    public void activateStateAffected(string stateName) => activateOrDeactivateStateAffected(stateName, true);

    public void deactivateStateAffected(string stateName) => activateOrDeactivateStateAffected(stateName, false);

    /// <summary>
    /// An entry answers here if its kind overrides the bool form. characterSlowDownVelocity
    /// overrides the timed form alone, so it ignores this call.
    /// </summary>
    public void activateOrDeactivateStateAffected(string stateName, bool state)
    {
        // The switch blocks turning off as well as turning on, so deactivate states before
        // clearing it.
        if (!characeterStatesAffectedEnabled) return;
        for (int i = 0; i < characterStateAffectedInfoList.Count; i++)
        {
            characterStateAffectedInfo affected = characterStateAffectedInfoList[i];
            if (matches(affected, stateName)) affected.activateStateAffected(state);
        }
    }

    /// <summary>The first state of that name, enabled or not.</summary>
    public characterStateAffectedInfo? getCharacterStateAffectedInfoByName(string stateName)
    {
        for (int i = 0; i < characterStateAffectedInfoList.Count; i++)
        {
            characterStateAffectedInfo affected = characterStateAffectedInfoList[i];
            // Ordinal comparison is case-sensitive: "Freeze" does not find "freeze".
            if (affected != null && string.Equals(affected.stateAffectedName, stateName, StringComparison.Ordinal)) return affected;
        }
        return null;
    }

    public Entity? getCharacterStateAffectedInfoGameObjectByName(string stateName)
    {
        characterStateAffectedInfo? affected = getCharacterStateAffectedInfoByName(stateName);
        return affected != null ? affected.Entity : null;
    }

    // A destroyed entry in the scene's list is skipped.
    static bool matches(characterStateAffectedInfo state, string stateName)
        => state != null && state.stateEnabled && string.Equals(state.stateAffectedName, stateName, StringComparison.Ordinal);
}
