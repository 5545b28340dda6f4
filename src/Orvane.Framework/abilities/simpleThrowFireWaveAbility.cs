/*
 * Keeps one boolean that setCurrentState stores before it fires a list, so a handler that reads
 * currentState sees the new value; the toggle goes through the same check.
 */
using Orvane.Engine;

namespace Orvane.Abilities;

/// <summary>A two-state switch whose events fire only when the state changes.</summary>
public class simpleThrowFireWaveAbility : Component
{
    [NotStored] public bool currentState;
    public EventList eventOnActivateState = new();
    public EventList eventOnDeactivateState = new();

    public void setCurrentState(bool state)
    {
        if (state == currentState) return;
        currentState = state;
        if (state) eventOnActivateState.Invoke();
        else eventOnDeactivateState.Invoke();
    }

    public void toggleCurrentState() => setCurrentState(!currentState);
}
