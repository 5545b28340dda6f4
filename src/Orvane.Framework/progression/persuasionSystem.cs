/*
 * Mirrors the persuasion stat as an int by truncating each incoming float before it is applied, so
 * two increases of 0.6 add 0 and a use of 2.9 takes 2.
 */
namespace Orvane.Progression;

/// <summary>The persuasion stat's receiver: a whole-number copy (truncated toward zero).</summary>
public class persuasionSystem : statType
{
    public int currentPersuasionAmount;

    public override void eventToInitializeStat(float newValue) => currentPersuasionAmount = (int)newValue;
    public override void eventToIncreaseStat(float newValue) => currentPersuasionAmount += (int)newValue;
    public override void eventToUseStat(float newValue) => currentPersuasionAmount -= (int)newValue;
    public override void eventToAddAmount(float newValue) => currentPersuasionAmount += (int)newValue;
}
