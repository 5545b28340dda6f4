using System.Numerics;
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Progression;
using Orvane.Save;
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
    public const string CategoryName = "Body", StaminaSkill = "Stamina", DoubleJumpSkill = "Double Jump";
    public const int Levels = 4, LevelRequirement = 100, PointsPerLevel = 1, ChestExperience = 250, ChestMoney = 10, StaminaLevels = 3;
    public static readonly Vector3 YardSpawn = new(14f, 0f, 145f), ChestAt = new(14f, 0f, 148f);
    /// <summary>The yard's save terminal, west of the spawn point, its screen north; a little into the falling ground.</summary>
    public static readonly Vector3 TerminalAt = new(10.5f, -0.05f, 145f);

    internal static readonly int ExperienceId = ContentIds.Named(Yard, 0), SkillsId = ContentIds.Named(Yard, 1), SkillsSaveId = ContentIds.Named(Yard, 2),
        StatsSaveId = ContentIds.Named(Yard, 3);
    static readonly int RewardId = ContentIds.Named(Yard, 4), LevelTextId = ContentIds.Named(Yard, 6),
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
        + "\"eventToActivateBoolSkill\": " + AirJump() + ", \"eventToInitializeBoolSkill\": " + AirJump() + "}]}]";

    static string AirJump() => "{\"entries\": [{\"target\": " + Ref(PlayerContent.ControllerId) + ", \"operation\": "
        + Quote(nameof(Orvane.Character.playerController.enableOrDisableDoubleJump)) + ", \"argument\": \"Passed\"}]}";

    /// <summary>The controller's air jump: one jump in the air, switched on only by the "Double Jump" skill.</summary>
    internal static (string Name, string Json) ControllerFields() => Fields(Quote(nameof(Orvane.Character.playerController.maxNumberJumpsInAir)) + ": 1");

    /// <summary>The experience, the skills and their saves, on the character.</summary>
    internal static string[] CharacterComponents(int stats, int camera) =>
    [
        OfId<playerExperienceSystem>(ExperienceId, F(nameof(playerExperienceSystem.levelInfoList), LevelTable()),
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
    ];

    internal static string HubFields() => string.Join(", ",
        "\"" + nameof(playerComponentsManager.mainPlayerExperienceSystem) + "\": " + Ref(ExperienceId),
        "\"" + nameof(playerComponentsManager.mainPlayerSkillsSystem) + "\": " + Ref(SkillsId),
        // The money rewards are paid into.
        "\"" + nameof(playerComponentsManager.mainCurrencySystem) + "\": " + Ref(TradeContent.MoneyId));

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

        // The bar under the level text, filled by the experience towards the next level.
        s.ContinueAt(BarEntity);
        s.Add(BarName, playerHud, components: [SceneUi.Rect("[1, 1]", "[1, 1]", "[-16, -160]", "[200, 10]", "[1, 1]")]);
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
        SkillsMenuContent.Add(s, playerHud);
        s.ContinueAt(was);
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
            Of<deviceStringAction>(Text(nameof(deviceStringAction.deviceName), ChestName), Text(nameof(deviceStringAction.deviceAction), "Open"),
                F(nameof(deviceStringAction.showIcon), true), F(nameof(deviceStringAction.actionOffset), 1.2f)),
            Of<electronicDevice>(F(nameof(electronicDevice.useOnlyForTrigger), true), F(nameof(electronicDevice.functionToUseDevice),
                "{\"entries\": [{\"target\": " + Ref(RewardId) + ", \"operation\": " + Quote(nameof(objectExperienceSystem.sendExperienceToPlayerManually)) + ", \"argument\": \"None\"}]}")),
            // No player set by hand: the scene's main player takes it.
            OfId<objectExperienceSystem>(RewardId, F(nameof(objectExperienceSystem.experienceAmount), ChestExperience),
                F(nameof(objectExperienceSystem.moneyAmount), ChestMoney), F(nameof(objectExperienceSystem.giveRewardOnlyOnceEnabled), true),
                F(nameof(objectExperienceSystem.setPlayerManually), true)),
        ]);
    }
}
