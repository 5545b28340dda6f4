using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Health;

// What pickups give a player's progression: experience, skill points and a larger weight bag.
public static partial class applyDamage
{
    /// <summary>
    /// Experience for the character, in whole points: the amount, or with the range a whole number drawn within it (from
    /// the character's own stream unless a source is given); the experience system shows the gain starting at <paramref name="source"/>.
    /// </summary>
    public static void setExperience(float amount, Entity? character, Transform? source, bool useRandomRange, System.Numerics.Vector2 randomRange, Random? random = null)
    {
        playerComponentsManager? hub = character != null ? character.GetComponent<playerComponentsManager>() : null;
        Orvane.Progression.playerExperienceSystem? experience = hub != null ? hub.getPlayerExperienceSystem() : null;
        if (experience == null) return;
        if (useRandomRange) amount = wholeNumberInRange(randomRange, random ?? SeededRandom.Of(character!));
        experience.getExperienceAmount((int)amount, source, true, string.Empty);
    }

    public static void setSkillPoints(float amount, Entity? character)
    {
        playerComponentsManager? hub = character != null ? character.GetComponent<playerComponentsManager>() : null;
        Orvane.Progression.playerExperienceSystem? experience = hub != null ? hub.getPlayerExperienceSystem() : null;
        if (experience != null) experience.getSkillPoints((int)amount);
    }

    public static void increaseInventoryBagWeight(float amount, Entity? character)
    {
        playerComponentsManager? hub = character != null ? character.GetComponent<playerComponentsManager>() : null;
        Orvane.Inventory.inventoryWeightManager? weight = hub != null ? hub.getInventoryWeightManager() : null;
        if (weight != null) weight.increaseInventoryBagWeight(amount);
    }
}
