using Orvane.Engine;

namespace Orvane.Progression;

/// <summary>Base of the stat receivers: a stat calls these instead of its event lists. All do nothing here.</summary>
public class statType : Component
{
    public virtual void eventToInitializeStat(float newValue) { }
    public virtual void eventToIncreaseStat(float newValue) { }
    public virtual void eventToUseStat(float newValue) { }
    public virtual void eventToAddAmount(float newValue) { }
    public virtual void eventToInitializeBoolStat(bool newValue) { }
    public virtual void eventToActivateBoolStat(bool newValue) { }
    public virtual void eventToInitializeStatOnComponent() { }
    public virtual void eventToInitializeBoolStatOnComponent() { }
    public virtual void updateStatAmountWithoutUpdatingStatManager(int statId, float amount) { }
}
