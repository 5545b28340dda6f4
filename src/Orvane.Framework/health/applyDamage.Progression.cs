using Orvane.Character;
using Orvane.Engine;

namespace Orvane.Health;

// What pickups give a player's progression: experience, skill points and a larger weight bag.
public static partial class applyDamage
{
    /// <summary>
    /// Experience for the character, in whole points: the amount, or with the range a whole number drawn within it.
    /// The text at <paramref name="source"/> comes with the experience system's own intake, which this hands over to once it has one.
    /// </summary>
    public static void setExperience(float amount, Entity? character, Transform? source, bool useRandomRange, System.Numerics.Vector2 randomRange, Random? random = null)
    {
        playerComponentsManager? hub = character != null ? character!.GetComponent<playerComponentsManager>() : null;
        Orvane.Progression.playerExperienceSystem? experience = hub != null ? hub!.getPlayerExperienceSystem() : null;
        if (experience == null) return;
        if (useRandomRange) amount = wholeNumberInRange(randomRange, random);
        experience!.addExperience((int)amount);
    }

    public static void setSkillPoints(float amount, Entity? character)
    {
        playerComponentsManager? hub = character != null ? character!.GetComponent<playerComponentsManager>() : null;
        Orvane.Progression.playerSkillsSystem? skills = hub != null ? hub!.getPlayerSkillsSystem() : null;
        if (skills != null) skills!.addSkillPoints((int)amount);
    }

    public static void increaseInventoryBagWeight(float amount, Entity? character)
    {
        playerComponentsManager? hub = character != null ? character!.GetComponent<playerComponentsManager>() : null;
        Orvane.Inventory.inventoryWeightManager? weight = hub != null ? hub!.getInventoryWeightManager() : null;
        if (weight != null) weight!.increaseInventoryBagWeight(amount);
    }
}
