using System.Numerics;
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Pickups;
using Orvane.Progression;
using Orvane.Save;
using Orvane.Weapons;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// Experience and skills: the player's level table (four levels of 100, a skill point each), its skill tree (the "Body"
/// tab: "Stamina" of three levels, and "Double Jump", locked until "Stamina" is complete), the skills' save, and in the
/// skill yard (far north, east of the cutting yard) the "Reward Chest", opened with E once for 250 experience and 10 money,
/// and a save terminal west of the spawn point. On the HUD: the level text, the experience bar and the level-up panel.
/// "Stamina" starts bought, so each purchase buys its next level.
/// </summary>
public static class SkillsContent
{
    public const string Yard = "Skill Yard", ChestName = "Reward Chest", SaveName = "Player Skills", StatsSaveName = "Player Stats";
    public const string CategoryName = "Body", StaminaSkill = "Stamina", DoubleJumpSkill = "Double Jump", MarksmanSkill = "Marksman";
    /// <summary>The damage "Marksman" adds to every shot of the player's firearms.</summary>
    public const float MarksmanExtraDamage = 5f;

    /// <summary>
    /// The "Firearms" tab's upgrades of every firearm of the player: bought, each raises (or lowers) one weapon stat by
    /// its step; at the start of play and on a load it sets the stat to its bought value, or back to the default when
    /// the upgrade is not bought, so a load from before the purchase takes it back.
    /// </summary>
    public const string FirearmsCategoryName = "Firearms";
    public static readonly WeaponUpgrade[] WeaponUpgrades =
    [
        new("Heavy Rounds", "Firearm shots deal a quarter more damage",
            nameof(playerWeaponsManager.weaponStatIncreaseDamageMultiplierStat), 0.25f, nameof(playerWeaponsManager.initializeDamageMultiplierStatAmount), 1.25f, 1f),
        new("Steady Aim", "Firearm shots spread half as wide",
            nameof(playerWeaponsManager.weaponStatDecreaseSpreadMultiplierStat), 0.5f, nameof(playerWeaponsManager.initializeSpreadMultiplierStatAmount), 0.5f, 1f),
        // The stat scales the time between shots: less is faster.
        new("Fast Trigger", "Firearms wait a quarter less between shots",
            nameof(playerWeaponsManager.weaponStatIncreaseFireRateMultiplierStat), -0.25f, nameof(playerWeaponsManager.initializeFireRateMultiplierStatAmount), 0.75f, 1f),
        new("Big Magazine", "Firearm magazines hold 10 more rounds",
            nameof(playerWeaponsManager.weaponStatIncreaseMagazineExtraSizeStat), 10f, nameof(playerWeaponsManager.initializeMagazineExtraSizeStatAmount), 10f, 0f),
    ];

    /// <summary>One upgrade: the stat operation a purchase calls with its step, and the one that sets the stat on a start or a load.</summary>
    public sealed record WeaponUpgrade(string Name, string Description, string IncreaseOperation, float Step, string InitializeOperation, float BoughtValue, float DefaultValue);
    public const int Levels = 4, LevelRequirement = 100, PointsPerLevel = 1, ChestExperience = 250, ChestMoney = 10, StaminaLevels = 3;
    public static readonly Vector3 YardSpawn = new(14f, 0f, 145f), ChestAt = new(14f, 0f, 148f);
    /// <summary>The yard's save terminal, west of the spawn point, its screen north; a little into the falling ground.</summary>
    public static readonly Vector3 TerminalAt = new(10.5f, -0.05f, 145f);

    internal static readonly int ExperienceId = ContentIds.Named(Yard, 0), SkillsId = ContentIds.Named(Yard, 1), SkillsSaveId = ContentIds.Named(Yard, 2),
        StatsSaveId = ContentIds.Named(Yard, 3);
    static readonly int RewardId = ContentIds.Named(Yard, 4), ChestPromptId = ContentIds.Named(Yard, 5), LevelTextId = ContentIds.Named(Yard, 6),
        TextTemplateTextId = ContentIds.Named(Yard, 9);
    // The HUD's entities take these three in turn.
    static readonly int LevelTextEntity = ContentIds.Named(Yard, 20), TextsEntity = LevelTextEntity + 1, TextTemplateEntity = LevelTextEntity + 2;
    public const string LevelTextName = "Level Text", GainTextsName = "Experience Texts", GainTextName = "Experience Text";
    public const string BarName = "Experience Bar", BarSliderName = "Experience Slider", LevelUpName = "Level Up Panel", LevelUpTextName = "Level Up Text";
    /// <summary>Seconds the level-up panel stays.</summary>
    public const float LevelUpSeconds = 3f;
    // The bar and the level-up panel: entities from 40 on, their components from 200 on (the skills menu's follow).
    static readonly int BarEntity = ContentIds.Named(Yard, 40), BarSliderEntity = BarEntity + 1, LevelUpEntity = BarEntity + 3, TextTargetEntity = ContentIds.Named(Yard, 80);
    static readonly int BarSliderId = ContentIds.Named(Yard, 200), BarFillRectId = BarSliderId + 1, LevelUpTextId = BarSliderId + 2;
    // The experience menu and the multiplier panel: entities from 400 on, their texts from 460 on.
    static readonly int BarOutsideEntity = ContentIds.Named(Yard, 400), MenuEntity = BarOutsideEntity + 1, StatsEntity = BarOutsideEntity + 3,
        BarInsideEntity = BarOutsideEntity + 10, MultiplierEntity = BarOutsideEntity + 12;
    static readonly int StatTextIds = ContentIds.Named(Yard, 460), MultiplierTextId = ContentIds.Named(Yard, 470);
    public const string MenuAction = "Experience", MenuName = "Experience Menu", BarOutsideName = "Experience Bar Place", BarInsideName = "Experience Menu Bar Place";
    public const string MultiplierPanelName = "Experience Multiplier Panel", MultiplierTextName = "Experience Multiplier Text", MultiplierPickupName = "Double Experience";
    /// <summary>The stat lines of the experience menu: the stat, and the text before its value.</summary>
    public static readonly (string Stat, string Label)[] MenuLines = [("Level", "Level: "), ("Experience", "Experience: "), ("Skill Points", "Skill points: ")];
    public static string MenuLineName(string stat) => "Experience Menu " + stat;
    /// <summary>The pickup east of the spawn point: twice the experience for a while.</summary>
    public const float MultiplierAmount = 2f, MultiplierSeconds = 30f;
    public static readonly Vector3 MultiplierPickupAt = new(17.5f, 0f, 146.5f);

    // The energy well: used with E, it sets the player's energy stat from outside, through the relay on the character
    // that the well's named event reaches, so the powers' pool takes the value without writing back into the stats.
    public const string WellName = "Energy Well", WellEvent = "Energy Well";
    public static readonly Vector3 WellAt = new(10.5f, 0f, 149f);
    static readonly int RelayId = ContentIds.Named(Yard, 110), WellRewardId = ContentIds.Named(Yard, 111), WellPromptId = ContentIds.Named(Yard, 112);

    /// <summary>The character's named event the well calls: the energy stat set to its full amount through the relay.</summary>
    internal static string WellRemoteEvent() =>
        "{\"Name\": " + Quote(WellEvent) + ", \"eventToActive\": " + SceneUi.Entries(
            SceneUi.Entry(RelayId, nameof(externalStatsManager.setTemporalStatName), SceneUi.TextArgument(AbilityContent.EnergyStatName)),
            SceneUi.Entry(RelayId, nameof(externalStatsManager.updatePlayerStateOfTemporalStat), SceneUi.NumberArgument(AbilityContent.StartEnergy))) + "}";

    /// <summary>The five stats the experience mirrors its counters into, each handing a loaded value back to it.</summary>
    internal static string Stats()
    {
        (string name, string receiver)[] stats =
        [
            ("Experience", nameof(playerExperienceSystem.initializeTotalExperienceAmount)),
            ("Current Level Experience Amount", nameof(playerExperienceSystem.initializeCurrentLevelExperienceAmount)),
            ("Current Level Experience To Next Level Amount", nameof(playerExperienceSystem.initializeCurrentLevelExperienceToNextLevelAmount)),
            ("Skill Points", nameof(playerExperienceSystem.initializeTotalExperiencePointsAmount)),
            ("Level", nameof(playerExperienceSystem.initializeCurrentLevelAmount)),
        ];
        return string.Join(", ", stats.Select(s => "{\"Name\": " + Quote(s.name) + ", \"currentValue\": " + (s.name == "Level" ? "1" : "0")
            + ", \"eventToInitializeStat\": {\"entries\": [{\"target\": " + Ref(ExperienceId) + ", \"operation\": " + Quote(s.receiver) + "}]}}"));
    }

    static string LevelTable() => "[" + string.Join(", ", Enumerable.Range(1, Levels).Select(n =>
        "{\"Name\": " + Quote("Level " + n) + ", \"levelNumber\": " + n + ", \"experienceRequiredToNextLevel\": " + LevelRequirement
        + ", \"experiencePointsAmount\": " + (n == 1 ? 0 : PointsPerLevel) + "}")) + "]";

    static string SkillTree() =>
        "[{\"Name\": " + Quote(CategoryName) + ", \"skillInfoList\": ["
        + "{\"Name\": " + Quote(StaminaSkill) + ", \"skillDescription\": \"A longer stamina bar\", \"skillUnlocked\": true, \"skillActive\": true, \"useSkillLevel\": true, \"skillLevelInfoList\": ["
        + string.Join(", ", Enumerable.Range(1, StaminaLevels).Select(n => "{\"skillLevelDescription\": " + Quote("Stamina " + n) + ", \"neededSkillPoints\": 1}")) + "]}, "
        + "{\"Name\": " + Quote(DoubleJumpSkill) + ", \"skillDescription\": \"A second jump in the air\", \"useBoolValue\": true, \"boolStateToConfigure\": true, "
        // Bought or loaded, the skill hands its state to the controller's air jump.
        + "\"eventToActivateBoolSkill\": " + AirJump() + ", \"eventToInitializeBoolSkill\": " + AirJump() + "}, "
        // Bought or loaded, the skill sets the extra damage every firearm of the player adds to its shots.
        + "{\"Name\": " + Quote(MarksmanSkill) + ", \"skillDescription\": " + Quote("Every firearm shot deals " + MarksmanExtraDamage + " more damage")
        + ", \"skillUnlocked\": true, \"useFloatValue\": true, \"valueToConfigure\": " + Num(MarksmanExtraDamage)
        + ", \"eventToIncreaseSkill\": " + ExtraDamage() + ", \"eventToInitializeSkill\": " + ExtraDamage() + "}]}, "
        + "{\"Name\": " + Quote(FirearmsCategoryName) + ", \"skillInfoList\": [" + string.Join(", ", WeaponUpgrades.Select(UpgradeSkill)) + "]}]";

    // Bought, the step goes onto the stat; started or loaded, the stat takes the bought value or its default.
    static string UpgradeSkill(WeaponUpgrade u) =>
        "{\"Name\": " + Quote(u.Name) + ", \"skillDescription\": " + Quote(u.Description)
        + ", \"skillUnlocked\": true, \"useBoolValue\": true, \"boolStateToConfigure\": true, \"useTwoEventsForActiveAndNotActive\": true"
        + ", \"eventToActivateBoolSkill\": " + WeaponStat(u.IncreaseOperation, u.Step)
        + ", \"eventToInitializeSkillActive\": " + WeaponStat(u.InitializeOperation, u.BoughtValue)
        + ", \"eventToInitializeSkillNotActive\": " + WeaponStat(u.InitializeOperation, u.DefaultValue) + "}";

    static string WeaponStat(string operation, float value) =>
        SceneUi.Entries(SceneUi.Entry(WeaponContent.WeaponsManagerId, operation, SceneUi.NumberArgument(value)));

    static string ExtraDamage() => "{\"entries\": [{\"target\": " + Ref(WeaponContent.WeaponsManagerId) + ", \"operation\": "
        + Quote(nameof(Orvane.Weapons.playerWeaponsManager.initializeExtraDamageStatAmount)) + ", \"argument\": \"Passed\"}]}";

    static string AirJump() => "{\"entries\": [{\"target\": " + Ref(PlayerContent.ControllerId) + ", \"operation\": "
        + Quote(nameof(Orvane.Character.playerController.enableOrDisableDoubleJump)) + ", \"argument\": \"Passed\"}]}";

    /// <summary>The controller's air jump: one jump in the air, switched on only by the "Double Jump" skill.</summary>
    internal static (string Name, string Json) ControllerFields() => Fields(Quote(nameof(Orvane.Character.playerController.maxNumberJumpsInAir)) + ": 1");

    /// <summary>The experience, the skills and their saves, on the character.</summary>
    internal static string[] CharacterComponents(int stats, int camera, int pauseManager, int controller) =>
    [
        OfId<playerExperienceSystem>(ExperienceId, F(nameof(playerExperienceSystem.levelInfoList), LevelTable()),
            RefTo(nameof(playerExperienceSystem.pauseManager), pauseManager), RefTo(nameof(playerExperienceSystem.playerControllerManager), controller),
            Text(nameof(playerExperienceSystem.menuPanelName), MenuName),
            RefTo(nameof(playerExperienceSystem.experienceMenuGameObject), MenuEntity), RefTo(nameof(playerExperienceSystem.statsMenuPanel), StatsEntity),
            F(nameof(playerExperienceSystem.statUIInfoList), "[" + string.Join(", ", MenuLines.Select((l, i) =>
                "{\"Name\": " + Quote(l.Stat) + ", \"statAmountText\": " + Ref(StatTextIds + i) + ", \"extraTextAtStart\": " + Quote(l.Label) + "}")) + "]"),
            // Open, the menu holds the bar; closed, it goes back under the level text.
            RefTo(nameof(playerExperienceSystem.experienceSliderPanelPositionInsideMenu), BarInsideEntity),
            RefTo(nameof(playerExperienceSystem.experienceSliderPanelPositionOutsideMenu), BarOutsideEntity),
            RefTo(nameof(playerExperienceSystem.experienceMultiplierTextPanel), MultiplierEntity),
            RefTo(nameof(playerExperienceSystem.experienceMultiplerText), MultiplierTextId),
            RefTo(nameof(playerExperienceSystem.playerStatsManager), stats), RefTo(nameof(playerExperienceSystem.playerSkillManager), SkillsId),
            RefTo(nameof(playerExperienceSystem.currentLevelText), LevelTextId), RefTo(nameof(playerExperienceSystem.mainPlayerCamera), camera),
            RefTo(nameof(playerExperienceSystem.experienceSliderPanel), BarEntity), RefTo(nameof(playerExperienceSystem.experienceSlider), BarSliderId),
            RefTo(nameof(playerExperienceSystem.levelUpPanel), LevelUpEntity), RefTo(nameof(playerExperienceSystem.levelUpText), LevelUpTextId),
            F(nameof(playerExperienceSystem.timeToShowLevelUpPanel), LevelUpSeconds),
            // The gain flies from the chest to the bar.
            RefTo(nameof(playerExperienceSystem.experienceObtainedTextPrefab), TextTemplateEntity),
            RefTo(nameof(playerExperienceSystem.experienceObtainedTextParent), TextsEntity),
            RefTo(nameof(playerExperienceSystem.experienceTextTargetPosition), TextTargetEntity),
            RefTo(nameof(playerExperienceSystem.experienceSliderTransform), BarSliderEntity),
            F(nameof(playerExperienceSystem.experienceTextMovementSpeed), 600f), F(nameof(playerExperienceSystem.experienceTextMovementDelay), 0.3f),
            F(nameof(playerExperienceSystem.experienceAmountTextOffset), 0.8f)),
        OfId<playerSkillsSystem>(SkillsId, F(nameof(playerSkillsSystem.saveCurrentPlayerSkillsToSaveFile), true),
            F(nameof(playerSkillsSystem.skillCategoryInfoList), SkillTree())),
        OfId<saveSkillsInfo>(SkillsSaveId, RefTo(nameof(saveSkillsInfo.mainPlayerSkillsSystem), SkillsId)),
        OfId<saveStatsInfo>(StatsSaveId, RefTo(nameof(saveStatsInfo.mainPlayerStatsSystem), stats)),
        OfId<externalStatsManager>(RelayId, RefTo(nameof(externalStatsManager.mainPlayerStatsSystem), stats)),
    ];

    internal static string HubFields() => string.Join(", ",
        "\"" + nameof(playerComponentsManager.mainPlayerExperienceSystem) + "\": " + Ref(ExperienceId),
        "\"" + nameof(playerComponentsManager.mainPlayerSkillsSystem) + "\": " + Ref(SkillsId),
        // The money rewards are paid into.
        "\"" + nameof(playerComponentsManager.mainCurrencySystem) + "\": " + Ref(TradeContent.MoneyId));

    /// <summary>The pause manager's entry for the menu, so a click on it is not taken for a click in the world.</summary>
    internal static string IngameMenuEntry() => "{\"Name\": " + Quote(MenuName) + ", \"canUsePreviousNextMenuButtons\": false}";

    internal static PlayerContent.Dispatch MenuKey() => new(MenuAction, "getKeyDown", ExperienceId, nameof(playerExperienceSystem.inputOpenOrCloseObjectiveMenu));

    /// <summary>The two saves' entries of the player's save list.</summary>
    internal static string SaveInfo() => PlayerContent.SaveEntry(StatsSaveName, StatsSaveId) + ", " + PlayerContent.SaveEntry(SaveName, SkillsSaveId);

    /// <summary>
    /// The level ("LV 1") on the HUD, top right under the money, the experience bar under it, the level-up panel and the
    /// skills menu.
    /// </summary>
    internal static void AddToHud(SceneText s, int playerHud)
    {
        int was = s.ContinueAt(LevelTextEntity);
        s.Add(LevelTextName, playerHud, components:
        [
            SceneUi.Rect("[1, 1]", "[1, 1]", "[-16, -130]", "[200, 28]", "[1, 1]"),
            SceneUi.Text("LV 1", 22, "MiddleRight", "#FFFFFFFF", LevelTextId),
        ]);
        s.Add(GainTextsName, playerHud, components: [SceneUi.Rect("[0, 0]", "[0, 0]", "[0, 0]", "[1, 1]", "[0, 0]")]);
        s.Add(GainTextName, playerHud, active: false, components:
        [
            SceneUi.Rect("[0, 0]", "[0, 0]", "[0, 0]", "[160, 30]", "[0.5, 0.5]"),
            SceneUi.Text(null, 24, "MiddleCenter", "#FFE27AFF", TextTemplateTextId),
            Of<experienceObtainedInfoPanel>(F(nameof(experienceObtainedInfoPanel.experienceObtainedInfo),
                "{\"experienceAmountText\": " + Ref(TextTemplateTextId) + "}")),
        ]);

        // The bar under the level text, filled by the experience towards the next level; its place there is kept by an
        // empty of its own, which the bar goes back under when the experience menu closes.
        s.ContinueAt(BarOutsideEntity);
        s.Add(BarOutsideName, playerHud, components: [SceneUi.Rect("[1, 1]", "[1, 1]", "[-16, -160]", "[0, 0]", "[1, 1]")]);
        s.ContinueAt(BarEntity);
        s.Add(BarName, BarOutsideEntity, components: [SceneUi.Rect("[1, 1]", "[1, 1]", "[0, 0]", "[200, 10]", "[1, 1]")]);
        s.Add(BarSliderName, BarEntity, components:
        [
            SceneUi.Filled(), SceneUi.Image("#1E2430C0", raycastTarget: false),
            OfId<Slider>(BarSliderId, F("minValue", 0), F("maxValue", LevelRequirement), F("interactable", false), RefTo("fillRect", BarFillRectId)),
        ]);
        s.Add(BarSliderName + " Fill", BarSliderEntity, components:
        [
            OfId<RectTransform>(BarFillRectId, F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"), F("anchoredPosition", "[0, 0]"), F("sizeDelta", "[0, 0]")),
            SceneUi.Image("#E2C04AFF", raycastTarget: false),
        ]);
        // The level reached, for a while, high in the middle.
        s.Add(LevelUpName, playerHud, active: false, components: [SceneUi.Rect("[0.5, 1]", "[0.5, 1]", "[0, -150]", "[320, 70]"), SceneUi.Image("#1B2230D8", raycastTarget: false)]);
        s.Add(LevelUpTextName, LevelUpEntity, components: [SceneUi.Filled(), SceneUi.Text("LV 1", 40, "MiddleCenter", "#FFE27AFF", LevelUpTextId)]);
        // Where a gain's text ends its flight and goes: just under the bar, so the last frames of the flight leave the bar readable.
        s.ContinueAt(TextTargetEntity);
        s.Add(GainTextName + " Target", BarEntity, components: [SceneUi.Rect("[0.5, 0]", "[0.5, 0]", "[0, -16]", "[0, 0]")]);
        AddMenu(s, playerHud);
        SkillsMenuContent.Add(s, playerHud);
        s.ContinueAt(was);
    }

    /// <summary>
    /// The experience menu (Keypad3): the level, the experience and the skill points, and the bar, which moves into it
    /// while it is open; and the multiplier panel under the bar, shown while a multiplier runs.
    /// </summary>
    static void AddMenu(SceneText s, int playerHud)
    {
        s.ContinueAt(MenuEntity);
        s.Add(MenuName, playerHud, active: false, components: [SceneUi.Rect("[0.5, 0.5]", "[0.5, 0.5]", "[0, 0]", "[420, 260]"), SceneUi.Image("#1B2230E8")]);
        s.Add(MenuName + " Title", MenuEntity, components: [SceneUi.Rect("[0.5, 1]", "[0.5, 1]", "[0, -12]", "[380, 36]", "[0.5, 1]"), SceneUi.Text("Experience", 26, raycastTarget: false)]);
        s.ContinueAt(StatsEntity);
        s.Add(MenuName + " Stats", MenuEntity, components: [SceneUi.Rect("[0, 1]", "[0, 1]", "[30, -60]", "[360, 120]", "[0, 1]")]);
        for (int i = 0; i < MenuLines.Length; i++)
            s.Add(MenuLineName(MenuLines[i].Stat), StatsEntity, components:
            [
                SceneUi.Rect("[0, 1]", "[0, 1]", "[0, " + Num(-i * 36f) + "]", "[360, 32]", "[0, 1]"),
                SceneUi.Text(null, 22, "MiddleLeft", SceneUi.White, StatTextIds + i, raycastTarget: false),
            ]);
        s.ContinueAt(BarInsideEntity);
        // The bar's top right goes here: centred under the lines.
        s.Add(BarInsideName, MenuEntity, components: [SceneUi.Rect("[0.5, 0]", "[0.5, 0]", "[100, 70]", "[0, 0]", "[1, 1]")]);
        s.Add(MenuName + " Hint", MenuEntity, components: [SceneUi.Rect("[0.5, 0]", "[0.5, 0]", "[0, 14]", "[380, 24]", "[0.5, 0]"),
            SceneUi.Text("Keypad 3: close", 16, "MiddleCenter", "#C8D0DCFF", raycastTarget: false)]);
        s.ContinueAt(MultiplierEntity);
        s.Add(MultiplierPanelName, playerHud, active: false, components: [SceneUi.Rect("[1, 1]", "[1, 1]", "[-16, -176]", "[200, 26]", "[1, 1]"), SceneUi.Image("#2A3344C0", raycastTarget: false)]);
        s.Add(MultiplierPanelName + " Label", MultiplierEntity, components: [SceneUi.Rect("[0, 0]", "[0, 1]", "[8, 0]", "[120, 0]", "[0, 0.5]"),
            SceneUi.Text("XP multiplier", 18, "MiddleLeft", "#FFE27AFF", raycastTarget: false)]);
        s.Add(MultiplierTextName, MultiplierEntity, components: [SceneUi.Rect("[1, 0]", "[1, 1]", "[-8, 0]", "[60, 0]", "[1, 0.5]"),
            SceneUi.Text(null, 18, "MiddleRight", "#FFE27AFF", MultiplierTextId, raycastTarget: false)]);
    }

    internal static void AddToWorld(SceneText s)
    {

        SaveTerminalContent.Add(s, TerminalAt, ContentIds.Named(Yard, 300));
        // A little into the ground, so the foot rests on it where the slope falls away.
        Vector3 at = ChestAt with { Y = WorldHeights.Height(ChestAt.X, ChestAt.Z) + 0.32f };
        s.Add(ChestName, 0, at, scale: new Vector3(1.2f, 0.8f, 0.8f), tag: PlayerContent.DeviceTag, components:
        [
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#B8862E")),
            Component("BoxCollider"),
            // Opened once: its prompt goes at the press and does not come back, the chest having nothing more to give.
            OfId<deviceStringAction>(ChestPromptId, Text(nameof(deviceStringAction.deviceName), ChestName), Text(nameof(deviceStringAction.deviceAction), "Open"),
                F(nameof(deviceStringAction.showIcon), true), F(nameof(deviceStringAction.actionOffset), 1.2f), F(nameof(deviceStringAction.disableIconOnPress), true)),
            OfId<electronicDevice>(0, F(nameof(electronicDevice.useOnlyForTrigger), true), F(nameof(electronicDevice.functionToUseDevice),
                "{\"entries\": [{\"target\": " + Ref(RewardId) + ", \"operation\": " + Quote(nameof(objectExperienceSystem.sendExperienceToPlayerManually)) + ", \"argument\": \"None\"}, "
                + "{\"target\": " + Ref(ChestPromptId) + ", \"operation\": " + Quote(nameof(deviceStringAction.disableIcon)) + ", \"argument\": \"None\"}]}")),
            // No player set by hand: the scene's main player takes it.
            OfId<objectExperienceSystem>(RewardId, F(nameof(objectExperienceSystem.experienceAmount), ChestExperience),
                F(nameof(objectExperienceSystem.moneyAmount), ChestMoney), F(nameof(objectExperienceSystem.giveRewardOnlyOnceEnabled), true),
                F(nameof(objectExperienceSystem.setPlayerManually), true)),
        ]);
        Vector3 well = WellAt with { Y = WorldHeights.Height(WellAt.X, WellAt.Z) + 0.45f };
        s.Add(WellName, 0, well, scale: new Vector3(0.9f, 0.9f, 0.9f), tag: PlayerContent.DeviceTag, components:
        [
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Cylinder")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#3FA7D6")),
            Component("BoxCollider"),
            OfId<deviceStringAction>(WellPromptId, Text(nameof(deviceStringAction.deviceName), WellName), Text(nameof(deviceStringAction.deviceAction), "Drink"),
                F(nameof(deviceStringAction.showIcon), true), F(nameof(deviceStringAction.actionOffset), 1.2f)),
            OfId<electronicDevice>(0, F(nameof(electronicDevice.useOnlyForTrigger), true), F(nameof(electronicDevice.functionToUseDevice),
                SceneUi.Call(WellRewardId, nameof(objectExperienceSystem.sendExperienceToPlayerManually)))),
            // No player set by hand: the scene's main player drinks; the reward is only the named event on the character.
            OfId<objectExperienceSystem>(WellRewardId, F(nameof(objectExperienceSystem.setPlayerManually), true),
                F(nameof(objectExperienceSystem.useRemoteEvents), true), F(nameof(objectExperienceSystem.removeEventNameList), "[" + Quote(WellEvent) + "]")),
        ]);
        // Taken by touch: twice the experience for half a minute, its panel under the bar meanwhile.
        PickupContent.Pickup(s, MultiplierPickupName, MultiplierPickupAt, "#E2C04A", 1,
            Of<experienceMultiplierPickup>(F(nameof(experienceMultiplierPickup.experienceMultiplierAmount), MultiplierAmount),
                F(nameof(experienceMultiplierPickup.experienceMultiplierDuration), MultiplierSeconds)));
        // Last, within the yard's own ids: south of the spawn, the shelf of the other pickup kinds.
        PickupShelfContent.Add(s);
    }
}
