/*
 * Mirrors a stat in two plain fields: initialising overwrites the amount, increases and uses shift
 * it, and both boolean calls store the given state.
 */
namespace Orvane.Progression;

/// <summary>A stat receiver keeping the amount and the on/off state as they are.</summary>
public class templateStatTypeComponent : statType
{
    public float currentStatAmount;
    public bool currentStateBoolValue;

    public override void eventToInitializeStat(float newValue) => currentStatAmount = newValue;
    public override void eventToIncreaseStat(float newValue) => currentStatAmount += newValue;
    /// <summary>
    /// Nothing limits the result: using 8 from a stored 5 leaves -3.
    /// </summary>
    public override void eventToUseStat(float newValue) => currentStatAmount -= newValue;
    public override void eventToAddAmount(float newValue) => currentStatAmount += newValue;
    public override void eventToInitializeBoolStat(bool newValue) => currentStateBoolValue = newValue;
    public override void eventToActivateBoolStat(bool newValue) => currentStateBoolValue = newValue;
    /// <summary>
    /// Replaces the amount instead of adding to it, and ignores statId.
    /// </summary>
    public override void updateStatAmountWithoutUpdatingStatManager(int statId, float amount) => currentStatAmount = amount;
}
