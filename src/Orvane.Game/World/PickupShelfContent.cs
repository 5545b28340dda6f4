using System.Numerics;
using Orvane.Inventory;
using Orvane.Pickups;
using Orvane.Progression;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// Part of the skill yard, south of its spawn: two rows of eight touch pickups, one of each kind the rest of the world does not
/// hand out: the ability that unlocks "Double Jump", energy, experience, an energy tonic, grab strength, extra
/// inventory slots, a weight bag, the round shield, money; then oxygen, a reward, a shield refill, a skill point,
/// stamina, the sword and a fuel can. Each is taken by walking into it and shows its own taken line.
/// </summary>
public static class PickupShelfContent
{

    public const string AbilityName = SkillsContent.DoubleJumpSkill, TonicName = "Energy Tonic", TonicStat = "Current Energy";
    public const float TonicEnergy = 20f;
    public const int EnergyAmount = 30, ExperienceAmount = 40, StrengthAmount = 2, ExtraSlots = 4, BagWeight = 5, MoneyAmount = 25,
        ShieldAmount = 20, SkillPoints = 1, StaminaAmount = 40, RewardExperience = 30, RewardMoney = 5;
    public const string ShieldItem = "Round Shield", SwordItem = "Sword";

    /// <summary>The pickups in the order they stand, west to east along the north row, then the south row.</summary>
    public static readonly string[] Names =
    [
        "Ability Pickup", "Energy Pickup", "Experience Pickup", "Energy Tonic Pickup", "Strength Pickup", "Extra Space Pickup",
        "Weight Bag Pickup", "Round Shield Item Pickup", "Money Pickup", "Oxygen Pickup", "Reward Pickup", "Shield Pickup",
        "Skill Point Pickup", "Stamina Pickup", "Sword Pickup", "Fuel Can Pickup",
    ];

    /// <summary>Where the pickup of that index stands: 2 m apart, clear of each other's reach.</summary>
    public static Vector3 At(int index) => new(7f + 2f * (index % 8), 0f, index < 8 ? 141f : 138.5f);

    static readonly int RewardId = ContentIds.Named(SkillsContent.Yard, 490);

    internal static void Add(SceneText s)
    {
        string[][] kinds =
        [
            [Kind<abilityPickup>(Text(nameof(abilityPickup.abilityName), AbilityName))],
            [Kind<energyPickup>()],
            [Kind<experiencePickup>()],
            [Kind<generalPickup>(Text(nameof(generalPickup.pickupName), TonicName),
                F(nameof(generalPickup.statInfoList), "[{\"Name\": " + Quote(TonicStat) + ", \"amountToAdd\": " + Num(TonicEnergy) + "}]"))],
            [Kind<grabObjectsStrengthPickup>()],
            [Kind<inventoryExtraSpacePickup>(), Record("Extra Slots", "Four more inventory slots", "Bags", null, ExtraSlots)],
            [Kind<inventoryWeightBagPickup>()],
            [Kind<meleeShieldPickup>(Text(nameof(meleeShieldPickup.shieldName), ShieldItem)),
                Record(ShieldItem, "A round shield", ItemContent.ShieldCategory, "templates/items/roundShieldModel.json", 1, "\"isMeleeShield\": true, \"canBeEquiped\": true, \"canBeUsed\": true")],
            [Kind<moneyPickup>()],
            [Kind<oxygenPickup>(F(nameof(oxygenPickup.refillOxygen), true))],
            // Its rewards sit on the pickup itself, given to whoever takes it.
            [Kind<rewardPickup>(RefTo(nameof(rewardPickup.mainObjectExperienceSystem), RewardId)), OfId<objectExperienceSystem>(RewardId, F(nameof(objectExperienceSystem.experienceAmount), RewardExperience),
                F(nameof(objectExperienceSystem.moneyAmount), RewardMoney))],
            [Kind<shieldPickup>()],
            [Kind<skillPointPickup>()],
            [Kind<staminaPickup>()],
            [Kind<meleeWeaponPickup>(Text(nameof(meleeWeaponPickup.weaponName), SwordItem)),
                Record(SwordItem, "A sword", UpgradeSwordContent.ItemCategory, "templates/items/swordItemModel.json", 1)],
            [Kind<vehicleFuelPickup>(),
                Record(ItemContent.FuelCanName, "A fuel can", "Fuel", "templates/items/fuelCanModel.json", 1, "\"canBeUsed\": true, \"amountPerUnit\": " + ItemContent.FuelPerCan)],
        ];
        int[] amounts = [1, EnergyAmount, ExperienceAmount, 1, StrengthAmount, ExtraSlots, BagWeight, 1, MoneyAmount, 1, 1, ShieldAmount, SkillPoints, StaminaAmount, 1, 1];
        string[] colours = ["#9A5CE0", "#4A9CE8", "#E8D24A", "#5CE0C0", "#A06030", "#C8C8C8", "#806040", "#B0B8C0", "#E8C040",
            "#70D0F0", "#F08CC0", "#4060E0", "#F0F0A0", "#40C060", "#D0D0D8", "#C05018"];
        for (int i = 0; i < Names.Length; i++)
            PickupContent.Pickup(s, Names[i], At(i), colours[i], amounts[i], kinds[i]);
    }

    // Each shows its kind's own taken line.
    static string Kind<T>(params (string Name, string Json)[] fields) where T : pickupType =>
        Of<T>([F(nameof(pickupType.useCustomPickupMessage), false), .. fields]);

    // The item the pickup stands for: what its store takes, or for the extra slots the amount it adds.
    static string Record(string name, string info, string category, string? model, int amount, string? more = null) =>
        Of<inventoryObject>(F(nameof(inventoryObject.inventoryObjectInfo), "{\"Name\": " + Quote(name) + ", \"objectInfo\": " + Quote(info)
            + ", \"categoryName\": " + Quote(category) + ", \"amount\": " + amount
            + (model == null ? "" : ", \"inventoryGameObject\": {\"template\": " + Quote(model) + "}") + (more == null ? "" : ", " + more) + "}"));
}
