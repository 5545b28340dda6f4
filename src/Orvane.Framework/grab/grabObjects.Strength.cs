/*
 * Compares an object's weight with the character's strength, both to allow or refuse a grab and to
 * colour the weight text for a candidate. Both paths read their numbers through weightOf and
 * strengthOf, so a negative or NaN value counts as 0 in either. They also share
 * currentObjectWeight, which holds the result of whichever check wrote it last. Strength itself
 * can be set, raised, or raised together with the matching stat.
 */
using System.Globalization;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Progression;

namespace Orvane.Grab;

// The character's strength against what objects weigh, and the weight shown for a candidate.
public partial class grabObjects
{
    public const string weightUnit = "Kg";

    /// <summary>
    /// While true, checkWeightAllowsGrab accepts any object without reading its weight.
    /// </summary>
    public bool useInfiniteStrength = true;
    public float strengthAmount;
    public bool showCurrentObjectWeight;
    public Entity? weightPanel;
    public Text? currentObjectWeightText;
    public Color regularWeightTextColor = Color.White;
    public Color tooHeavyWeightTextColor = Color.Red;
    public string strengthAmountStatName = "Strength";
    public playerStatsSystem? playerStatsManager;

    [NotStored] public float currentObjectWeight;
    [NotStored] public bool weigthPanelActive;
    [NotStored] public bool hasPlayerStatsManager;

    public void initializeStrengthAmount(float newValue) => strengthAmount = newValue;

    public void increaseStrengthAmount(float newValue) => strengthAmount += newValue;

    /// <summary>
    /// Replaces the amount instead of adding to it, and writes nothing back to the stats.
    /// </summary>
    public void updateStrengthAmountWithoutUpdatingStatManager(int statId, float amount) => strengthAmount = amount;

    /// <summary>Adds to the strength and writes the new amount to the strength stat, when the character has stats.</summary>
    public void increaseStrengthAmountAndUpdateStat(float newValue)
    {
        // The stat receives the new total, not the increase: 10 raised by 5 writes 15. The manager
        // is checked again on this call, so one destroyed meanwhile is skipped.
        strengthAmount += newValue;
        hasPlayerStatsManager = EngineObject.IsAlive(playerStatsManager);
        if (hasPlayerStatsManager) playerStatsManager!.updateStatValue(strengthAmountStatName, strengthAmount);
    }

    public void setUseInfiniteStrengthState(bool state) => useInfiniteStrength = state;

    /// <summary>The grab test: false refuses the object, before any of its grab events fire.</summary>
    bool checkWeightAllowsGrab(grabObjectProperties? properties, Entity target)
    {
        // Cleared first, so a grab accepted without weighing leaves 0 here and not the weight of
        // an earlier object.
        currentObjectWeight = 0f;
        if (!EngineObject.IsAlive(properties) || useInfiniteStrength) return true;
        currentObjectWeight = weightOf(properties, target);
        // Equal weight and strength pass: with strength 50, a weight of 50 is accepted and 50.5
        // refused.
        return !(currentObjectWeight > strengthOf());
    }

    float weightOf(grabObjectProperties properties, Entity target)
    {
        float weight = properties.getObjectWeight();
        // NaN fails this comparison too, so it takes the warning path with the negative values and
        // callers get a number of 0 or more.
        if (weight >= 0f) return weight;
        Log.WarningOnce("grab-weight-" + target.Name, $"grabObjects: '{target.Name}' has objectWeight {weight}; 0 is used");
        return 0f;
    }

    float strengthOf()
    {
        if (strengthAmount >= 0f) return strengthAmount;
        Log.WarningOnce("grab-strength-" + Entity.Name, $"grabObjects on '{Entity.Name}': strengthAmount {strengthAmount}; 0 is used");
        return 0f;
    }

    /// <summary>Shows a candidate's weight in the too-heavy colour when the character is weaker than it.</summary>
    public void checkObjectWeight(Entity objectToCheck)
    {
        if (!showCurrentObjectWeight) return;
        grabObjectProperties? properties = objectToCheck.GetComponent<grabObjectProperties>();
        if (EngineObject.IsAlive(properties) && properties.objectUsesWeight)
        {
            float weight = weightOf(properties, objectToCheck);
            // A weight of 0 shows no panel; it falls through to the hiding code below.
            if (weight > 0f)
            {
                currentObjectWeight = weight;
                setActive(weightPanel, true);
                if (EngineObject.IsAlive(currentObjectWeightText))
                {
                    // The invariant culture keeps the decimal point the same on any system: 12.5
                    // shows as 12.5Kg.
                    currentObjectWeightText.Value = weight.ToString(CultureInfo.InvariantCulture) + weightUnit;
                    // The strict comparison matches the grab test, so a weight equal to the
                    // strength keeps the regular colour.
                    currentObjectWeightText.Color = strengthOf() < weight ? tooHeavyWeightTextColor : regularWeightTextColor;
                }
                weigthPanelActive = true;
                return;
            }
        }
        // A candidate without properties leaves the last weight as it was; one that has them but
        // shows no weight resets it to 0.
        if (EngineObject.IsAlive(properties)) currentObjectWeight = 0f;
        hideWeightPanel();
    }

    public void checkDisableWeightPanel()
    {
        // With infinite strength or the display turned off, the panel is left in its present
        // state.
        if (useInfiniteStrength || !showCurrentObjectWeight) return;
        hideWeightPanel();
    }

    void hideWeightPanel()
    {
        setActive(weightPanel, false);
        weigthPanelActive = false;
    }
}
