using System.Numerics;
using Orvane.Melee.Weapons;
using Orvane.Progression;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The device square's sword with stats, on a table beside the workbench: taken up (G), it registers its stats with the
/// player and the player's inventory gets a "Sword" item beside the carried blade; at the bench (E) the crafting menu's
/// inventory list shows that item, whose Upgrade button opens the panel of the sword's stats, its wear per blow with a
/// slider to its maximum and whether it wears when blocking.
/// </summary>
public static class UpgradeSwordContent
{
    public const string Part = "Upgrade Sword";
    public const string TableName = "Upgrade Sword Table", ItemCategory = "Melee Weapons", ItemTemplate = "templates/items/swordItem.json";
    public const string TemplateName = "Sword Stats", WearStat = "Wear per blow", BlockWearStat = "Wears on block";
    public const float WearMax = 5f;
    /// <summary>The rows' icons: the blade's and the shield's.</summary>
    public const string WearIcon = "blade.png", BlockWearIcon = "shield.png";
    /// <summary>North of the workbench, on the way from the square's spawn to it.</summary>
    public static readonly Vector3 TableAt = new(77.5f, DeviceYardContent.YardLevel, 126.6f);
    public const float TableHeight = 0.8f;

    static int Id(int n) => ContentIds.Named(Part, n);
    static readonly int swordComponents = Id(0), stats = Id(10), answer = Id(11), templateStats = Id(20), templateAnswer = Id(21);

    static string Call(int target, string operation) => "{\"target\": " + Ref(target) + ", \"operation\": " + Quote(operation) + ", \"argument\": \"None\"}";

    static string Passed(int target, string operation) => "{\"target\": " + Ref(target) + ", \"operation\": " + Quote(operation) + ", \"argument\": \"Passed\"}";

    internal static void Add(SceneText s)
    {
        WorldContent.Block(s, 0, TableName, TableAt with { Y = TableAt.Y + TableHeight * 0.5f }, new Vector3(1.4f, TableHeight, 0.6f), "color:#7A5A3A");
        WorldContent.Sword(s, 0, TableAt with { Y = TableAt.Y + TableHeight + 0.05f }, new Vector3(0f, 90f, 0f), swordComponents,
            StatsComponents(swordComponents + 4, stats, answer), stats);
    }

    /// <summary>
    /// The carried swords' template: a sword with the same stats, off until a load names them, so that the copy a load
    /// makes of a carried sword with stats can take its saved values back.
    /// </summary>
    internal static void AddTemplateSword(SceneText s) =>
        WorldContent.Sword(s, 0, Vector3.Zero, Vector3.Zero, stats: StatsComponents(WorldContent.SwordComponents + 4, templateStats, templateAnswer),
            statsId: templateStats, statsOnTaking: false);

    static string StatsComponents(int weapon, int stats, int answer)
    {
        string icon(string file) => ", \"statIcon\": " + Quote(WeaponIcons.Folder + file);
        string shown = "{\"Name\": " + Quote(TemplateName) + ", \"usedOnObject\": true, \"objectStatInfoList\": ["
            + "{\"Name\": " + Quote(WearStat) + ", \"currentFloatValue\": " + Num(MeleeShieldContent.SwordWearPerHit) + ", \"maxFloatValue\": " + Num(WearMax) + icon(WearIcon) + "}, "
            + "{\"Name\": " + Quote(BlockWearStat) + ", \"statIsAmount\": false, \"currentBoolState\": true" + icon(BlockWearIcon) + "}]}";
        // Applied after a load, each value goes to the weapon's own setting; collected before a save, it comes back from there.
        string statList = "["
            + "{\"Name\": " + Quote(WearStat) + ", \"currentFloatValue\": " + Num(MeleeShieldContent.SwordWearPerHit)
            + ", \"eventToInitializeFloatStat\": {\"entries\": [" + Passed(weapon, nameof(grabPhysicalObjectMeleeAttackSystem.setDurabilityUsedOnAttackValue)) + "]}"
            + ", \"eventToGetFloatStat\": {\"entries\": [" + Call(answer, nameof(SwordStatsAnswer.answerWearPerBlow)) + "]}}, "
            + "{\"Name\": " + Quote(BlockWearStat) + ", \"statIsAmount\": false, \"currentBoolState\": true"
            + ", \"eventToInitializeBoolStat\": {\"entries\": [" + Passed(weapon, nameof(grabPhysicalObjectMeleeAttackSystem.setUseObjectDurabilityOnBlockValue)) + "]}"
            + ", \"eventToGetBoolStat\": {\"entries\": [" + Call(answer, nameof(SwordStatsAnswer.answerWearsOnBlock)) + "]}}]";
        string statsComponent = OfId<objectStatsSystemOnMeleeWeapons>(stats, Text(nameof(objectStatsSystem.objectName), WorldContent.SwordName),
            F(nameof(objectStatsSystem.useStats), true), F(nameof(objectStatsSystem.statInfoList), statList),
            F(nameof(objectStatsSystem.mainObjectStatsInfoTemplate), shown));
        return statsComponent + ", " + OfId<SwordStatsAnswer>(answer, RefTo(nameof(SwordStatsAnswer.weapon), weapon), RefTo(nameof(SwordStatsAnswer.stats), stats));
    }
}
