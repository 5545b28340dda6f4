/*
 * Keeps an integer mirror of a stat, fed by the notifications that its base class declares. Each
 * amount is cast before it is applied, so fractions are lost per call: two increases of 0.6 add 0,
 * not 1.
 */
namespace Orvane.Progression;

/// <summary>A stat receiver keeping a whole-number copy (truncated toward zero).</summary>
public class generalStatComponent : statType
{
    public int currentStatAmount;

    public override void eventToInitializeStat(float newValue) => currentStatAmount = (int)newValue;
    public override void eventToIncreaseStat(float newValue) => currentStatAmount += (int)newValue;
    public override void eventToUseStat(float newValue) => currentStatAmount -= (int)newValue;
    public override void eventToAddAmount(float newValue) => currentStatAmount += (int)newValue;
    public override void updateStatAmountWithoutUpdatingStatManager(int statId, float amount) => currentStatAmount = (int)amount;
}
