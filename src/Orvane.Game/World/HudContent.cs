using System.Numerics;
using Orvane.Engine;
using Orvane.AI;
using Orvane.Cameras;
using Orvane.Core;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Health;
using Orvane.Vehicles;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// Health on screen in the world: the scene's bar and damage-number managers, the floating bar the range's dummy
/// shows over its head, and a blast plate north of the lane that hurts the player by a little.
/// </summary>
public static class HudContent
{
    public const string BarManagerName = "Health Bar Manager", NumbersManagerName = "Damage On Screen Info Manager";
    public const string BarTemplateName = "Floating Health Bar", BlastPlateName = "Blast Plate";
    /// <summary>The dummy's name on its bar, and how far above its centre the bar floats.</summary>
    public const string DummyBarName = "Target Dummy";
    public static readonly Vector3 DummyBarOffset = new(0f, 1.3f, 0f);
    public const string BarColour = "#00FF00FF";

    /// <summary>On the line the blast play walks north along, so the blast meets the player from straight ahead.</summary>
    public static readonly Vector3 BlastPlateCentre = new(11.5f, 0f, 52f);
    public const float BlastPlateSize = 3f, BlastRadius = 4f, BlastDamage = 10f, BlastRearm = 5f;

    // Fixed ids, clear of the scene's running ones and of the player template's.
    const int BarManagerId = 11000, NumbersManagerId = 11002, BarTemplateId = 11010, BarFillId = 11011, BarNameId = 11012, BlastPlateId = 11020;
    const int BarSliderId = 11014, BarInfoId = 11015, BarFillRectId = 11016, BarFillImageId = 11017, BarNameTextId = 11018;
    internal const int BarTemplate = BarTemplateId;
    /// <summary>The dummy's health and its damage numbers, components of the dummy the range writes.</summary>
    internal const int DummyHealthId = 11030, DummyNumbersId = 11031;

    internal static void Add(SceneText s)
    {
        s.AddRaw("{\"id\": " + BarManagerId + ", \"name\": " + Quote(BarManagerName) + ", \"components\": ["
            + OfId<healthBarManagementSystem>(BarManagerId + 1) + "]}");
        s.AddRaw("{\"id\": " + NumbersManagerId + ", \"name\": " + Quote(NumbersManagerName) + ", \"components\": ["
            + OfId<damageOnScreenInfoSystem>(NumbersManagerId + 1) + "]}");

        // A dark track whose fill takes the side's colour; copied under each player's bar panel.
        s.AddRaw("{\"id\": " + BarTemplateId + ", \"name\": " + Quote(BarTemplateName) + ", \"active\": false, \"components\": ["
            + string.Join(", ", SceneUi.Centred("[0, 0]", "[110, 10]"), SceneUi.Image("#101010B0", raycastTarget: false),
                OfId<Slider>(BarSliderId, F("minValue", 0), F("maxValue", 100), F("value", 100),
                    RefTo("fillRect", BarFillRectId)),
                OfId<AIHealtSliderInfo>(BarInfoId, RefTo(nameof(AIHealtSliderInfo.healthSlider), BarSliderId), RefTo(nameof(AIHealtSliderInfo.nameText), BarNameTextId),
                    RefTo(nameof(AIHealtSliderInfo.sliderBackground), BarFillImageId)))
            + "]}");
        s.AddRaw("{\"id\": " + BarFillId + ", \"name\": \"Fill\", \"parent\": " + BarTemplateId + ", \"components\": ["
            + OfId<RectTransform>(BarFillRectId, F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"),
                F("anchoredPosition", "[0, 0]"), F("sizeDelta", "[0, 0]"))
            + ", " + SceneUi.Image(BarColour, BarFillImageId, raycastTarget: false) + "]}");
        s.AddRaw("{\"id\": " + BarNameId + ", \"name\": \"Name\", \"parent\": " + BarTemplateId + ", \"components\": ["
            + SceneUi.Rect("[0.5, 1]", "[0.5, 1]", "[0, 12]", "[200, 20]") + ", " + SceneUi.Text(null, 16, id: BarNameTextId) + "]}");

        Vector3 plate = BlastPlateCentre with { Y = WorldHeights.Height(BlastPlateCentre.X, BlastPlateCentre.Z) };
        s.AddRaw("{\"id\": " + BlastPlateId + ", \"name\": " + Quote(BlastPlateName) + ", \"layer\": " + Layers.IgnoreRaycast
            + ", \"position\": " + Vec(plate) + ", \"components\": [" + string.Join(", ",
                Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 0.5, 0]"),
                    F("size", "[" + Num(BlastPlateSize) + ", 1, " + Num(BlastPlateSize) + "]")),
                OfId<BlastPlate>(BlastPlateId + 1, F(nameof(BlastPlate.radius), BlastRadius), F(nameof(BlastPlate.damage), BlastDamage), F(nameof(BlastPlate.rearmDelay), BlastRearm)),
                Of<eventTriggerSystem>(F(nameof(eventTriggerSystem.useTagToTrigger), true), Text(nameof(eventTriggerSystem.tagNeededToTrigger), PlayerContent.PlayerTag),
                    F(nameof(eventTriggerSystem.callFunctionEveryTimeTriggered), true), F(nameof(eventTriggerSystem.dontUseDelay), true),
                    F(nameof(eventTriggerSystem.eventList), "[{\"name\": \"Blast\", \"sendObjectDetected\": true, \"sendObjectDetectedByEvent\": true, \"eventToSendObjectDetected\": {\"entries\": [{\"target\": " + Ref(BlastPlateId + 1) + ", \"operation\": \"blast\", \"argument\": \"Passed\"}]}}]")))
            + "]}");
        s.AddRaw("{\"id\": " + (BlastPlateId + 5) + ", \"name\": " + Quote(BlastPlateName + " Paint") + ", \"parent\": " + BlastPlateId
            + ", \"position\": [0, 0.01, 0], \"scale\": " + Vec(new Vector3(BlastPlateSize, 0.02f, BlastPlateSize)) + ", \"components\": ["
            + Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")) + ", " + Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#B03020")) + ", " + Short<BoxCollider>() + "]}");
    }

    /// <summary>The dummy's health fields that give it its floating bar, and its damage numbers.</summary>
    internal static string DummyHealthFields() => string.Join(", ",
        "\"damageInScreenManager\": " + Ref(DummyNumbersId), DummyWeakSpots(),
        "\"settings\": {\"useHealthSlider\": true, \"enemyHealthSlider\": " + Ref(BarTemplateId) + ", \"sliderOffset\": " + Vec(DummyBarOffset)
            + ", \"allyName\": " + Quote(DummyBarName) + "}");

    internal static string DummyNumbers() => OfId<damageInScreen>(DummyNumbersId, F(nameof(damageInScreen.showScreenInfoEnabled), true));

    // The player's side: components of the character and entities of its HUD, at fixed ids of the template.
    internal const int DamageScreenId = 11050, PlayerBarsId = 11051, PlayerNumbersId = 11052;
    const int SliderEntity = 11060, SliderId = 11061, SliderFillEntity = 11062, SliderFillRectId = 11063, SliderTextEntity = 11064, SliderTextId = 11065;
    internal const int NumbersPanelEntity = 11069;
    const int DamageScreenEntity = 11066, DamageImageId = 11067, BarPanelEntity = 11068;
    const int NumberTemplateEntity = 11070, NumberTemplateTextId = 11071, IconTemplateEntity = 11072, IconMarkEntity = 11073;
    const int SliderLabelEntity = 11080, ShieldLabelEntity = 11081;
    // The health bar's two places: where it shows, and off the screen's left edge where it waits while nothing changes.
    const int SliderPlaceEntity = 11108, SliderHiddenPlaceEntity = 11109, SliderPlaceRectId = 11110, SliderHiddenPlaceRectId = 11111;
    public const string HealthSliderPlaceName = "Health Slider Place", HealthSliderHiddenPlaceName = "Health Slider Hidden Place";
    /// <summary>The health bar goes off the screen this long after the last change of health, and comes back with the next.</summary>
    public const float HealthSliderHideSeconds = 4f;
    // The attacker icons the damage screen copies: an arrow round the centre toward one off screen, a marker over one in view.
    const int ArrowTemplateEntity = 11105, ArrowHeadEntity = 11106, MarkerTemplateEntity = 11107;
    public const string DamageArrowName = "Damage Direction Arrow", DamageMarkerName = "Damage Position Marker";
    /// <summary>The arrow's head stands this far from the screen's centre, on the side of the attacker.</summary>
    public const float ArrowRadius = 130f;
    public const string ArrowColour = "#FF3020E0";
    /// <summary>What the bars bottom left show, written left of each.</summary>
    public const string HealthBarLabel = "Health", ShieldBarLabel = "Shield";

    public const string HealthSliderName = "Health Slider", DamageScreenName = "Damage Screen";
    /// <summary>The bars bottom left start here, right of their names.</summary>
    internal const int BarsLeft = 96;

    /// <summary>A bar's name, left of the bar (a child of it, so it moves with it).</summary>
    internal static string BarLabel(int id, string name, int parent, string text) =>
        "{\"id\": " + id + ", \"name\": " + Quote(name) + ", \"parent\": " + parent + ", \"components\": ["
        + SceneUi.Rect("[0, 0.5]", "[0, 0.5]", "[-40, 0]", "[72, 16]") + ", " + SceneUi.Text(text, 16, "MiddleRight") + ", " + SceneUi.FollowsLanguage + "]}";
    public const string BarPanelName = "Health Bar Info", NumbersPanelName = "Damage On Screen Info";
    public const string DamageNumberName = "Damage Number", DamageIconName = "Damage Number Icon";
    /// <summary>The overlay fades in quickly, stays this long after the last hit, then fades out at this rate a second.</summary>
    public const float TimeToStartToHeal = 2f, FadeIn = 4f, FadeOut = 0.5f, MaxAlphaDamage = 0.6f;
    public const string DamageColour = "#FF000000";
    /// <summary>
    /// Numbers fly this far (canvas units, each way up to it) in a direction of their own at this speed, so a burst's numbers
    /// spread around the target instead of rising over one another.
    /// </summary>
    public const float NumberRise = 80f, NumberSpeed = 120f;

    /// <summary>The health's fields for its slider and for the damage screen, which hears of each hit with its attacker.</summary>
    internal static string PlayerHealthFields() => string.Join(", ",
        "\"healthSlider\": " + Ref(SliderId),
        "\"healthSliderText\": " + Ref(SliderTextId),
        "\"hideHealthSliderWhenNotDamageReceived\": true",
        "\"timeToHideHealthSliderAfterDamage\": " + Num(HealthSliderHideSeconds),
        "\"mainHealthSliderParent\": " + Ref(SliderPlaceRectId),
        "\"hiddenHealthSliderParent\": " + Ref(SliderHiddenPlaceRectId),
        "\"useEventOnDamageWithAttacker\": true",
        "\"eventOnDamageWithAttacker\": {\"entries\": [{\"target\": " + Ref(DamageScreenId) + ", \"operation\": \"setDamageDirectionWithDamageScreen\", \"argument\": \"Passed\"}]}");

    internal static string[] PlayerComponents(int character, int rig, int view, int health, int layer) =>
    [
        OfId<damageScreenSystem>(DamageScreenId, F(nameof(damageScreenSystem.damageScreenEnabled), true), Text(nameof(damageScreenSystem.damageColor), DamageColour),
            F(nameof(damageScreenSystem.maxAlphaDamage), MaxAlphaDamage), F(nameof(damageScreenSystem.fadeToDamageColorSpeed), FadeIn),
            F(nameof(damageScreenSystem.fadeToTransparentSpeed), FadeOut), F(nameof(damageScreenSystem.timeToStartToHeal), TimeToStartToHeal),
            RefTo(nameof(damageScreenSystem.damageScreen), DamageScreenEntity), RefTo(nameof(damageScreenSystem.damageImage), DamageImageId),
            RefTo(nameof(damageScreenSystem.playerControllerGameObject), character), RefTo(nameof(damageScreenSystem.mainPlayerCamera), rig),
            RefTo(nameof(damageScreenSystem.mainCamera), view), RefTo(nameof(damageScreenSystem.healtManager), health),
            F(nameof(damageScreenSystem.showDamageDirection), true), F(nameof(damageScreenSystem.showAllDamageDirections), true),
            F(nameof(damageScreenSystem.showDamagePositionWhenEnemyVisible), true),
            RefTo(nameof(damageScreenSystem.damageDirectionIcon), ArrowTemplateEntity), RefTo(nameof(damageScreenSystem.damagePositionIcon), MarkerTemplateEntity)),
        OfId<playerHealthBarManagementSystem>(PlayerBarsId, F(nameof(playerHealthBarManagementSystem.layer), layer), F(nameof(playerHealthBarManagementSystem.layerForFirstPerson), layer),
            F(nameof(playerHealthBarManagementSystem.layerForFBA), layer), Text(nameof(playerHealthBarManagementSystem.checkBarType), "raycast"),
            Text(nameof(playerHealthBarManagementSystem.showSliderFirstTimeMode), "inScreen"), RefTo(nameof(playerHealthBarManagementSystem.mainCamera), view),
            RefTo(nameof(playerHealthBarManagementSystem.mainCameraTransform), view), RefTo(nameof(playerHealthBarManagementSystem.playerGameObject), character),
            RefTo(nameof(playerHealthBarManagementSystem.mainPlayerCamera), rig),
            RefTo(nameof(playerHealthBarManagementSystem.healtSlidersParent), BarPanelEntity)),
        OfId<playerDamageOnScreenInfoSystem>(PlayerNumbersId, F(nameof(playerDamageOnScreenInfoSystem.useRandomDirection), true),
            F(nameof(playerDamageOnScreenInfoSystem.movementSpeed), NumberSpeed), F(nameof(playerDamageOnScreenInfoSystem.movementAmount), NumberRise),
            RefTo(nameof(playerDamageOnScreenInfoSystem.player), character), RefTo(nameof(playerDamageOnScreenInfoSystem.damageNumberParent), NumbersPanelEntity),
            RefTo(nameof(playerDamageOnScreenInfoSystem.damageNumberTargetParent), IconTemplateEntity),
            RefTo(nameof(playerDamageOnScreenInfoSystem.damageNumberText), NumberTemplateEntity), RefTo(nameof(playerDamageOnScreenInfoSystem.mainCamera), view),
            RefTo(nameof(playerDamageOnScreenInfoSystem.mainPlayerCamera), rig)),
    ];

    /// <summary>
    /// The red overlay, shown by the first hit: the HUD's first child, so it tints the view and the HUD's own texts stay
    /// readable over it.
    /// </summary>
    internal static void DamageScreen(SceneText s, int hud)
    {
        s.AddRaw("{\"id\": " + DamageScreenEntity + ", \"name\": " + Quote(DamageScreenName) + ", \"parent\": " + hud + ", \"active\": false, \"components\": ["
            + SceneUi.Filled() + ", " + SceneUi.Image(DamageColour, DamageImageId, raycastTarget: false) + "]}");
        // The arrow turns about the screen's centre, so its head sits above the centre of a point-sized pivot.
        s.AddRaw("{\"id\": " + ArrowTemplateEntity + ", \"name\": " + Quote(DamageArrowName) + ", \"parent\": " + hud + ", \"active\": false, \"components\": ["
            + SceneUi.Centred("[0, 0]", "[0, 0]") + "]}");
        s.AddRaw("{\"id\": " + ArrowHeadEntity + ", \"name\": " + Quote(DamageArrowName + " Head") + ", \"parent\": " + ArrowTemplateEntity + ", \"components\": ["
            + SceneUi.Centred("[0, " + Num(ArrowRadius) + "]", "[16, 44]") + ", " + SceneUi.Image(ArrowColour, raycastTarget: false) + "]}");
        s.AddRaw("{\"id\": " + MarkerTemplateEntity + ", \"name\": " + Quote(DamageMarkerName) + ", \"parent\": " + hud + ", \"active\": false, \"components\": ["
            + SceneUi.Centred("[0, 0]", "[18, 18]") + ", " + SceneUi.Image(ArrowColour, raycastTarget: false) + "]}");
    }

    /// <summary>Bottom left, over the power bar, the health slider and its number; the panels bars and numbers go under.</summary>
    internal static void PlayerHud(SceneText s, int hud)
    {
        foreach ((int entity, int rect, string name, int x) in new[] { (SliderPlaceEntity, SliderPlaceRectId, HealthSliderPlaceName, BarsLeft),
                     (SliderHiddenPlaceEntity, SliderHiddenPlaceRectId, HealthSliderHiddenPlaceName, -400) })
            s.AddRaw("{\"id\": " + entity + ", \"name\": " + Quote(name) + ", \"parent\": " + hud + ", \"components\": ["
                + OfId<RectTransform>(rect, F("anchorMin", "[0, 0]"), F("anchorMax", "[0, 0]"), F("pivot", "[0, 0]"),
                    F("anchoredPosition", "[" + x + ", 46]"), F("sizeDelta", "[240, 14]")) + "]}");
        s.AddRaw("{\"id\": " + SliderEntity + ", \"name\": " + Quote(HealthSliderName) + ", \"parent\": " + hud + ", \"components\": ["
            + string.Join(", ", SceneUi.Rect("[0, 0]", "[0, 0]", "[" + BarsLeft + ", 46]", "[240, 14]", "[0, 0]"), SceneUi.Image("#1E2430C0", raycastTarget: false),
                OfId<Slider>(SliderId, F("minValue", 0), F("maxValue", 100), RefTo("fillRect", SliderFillRectId))) + "]}");
        s.AddRaw("{\"id\": " + SliderFillEntity + ", \"name\": " + Quote(HealthSliderName + " Fill") + ", \"parent\": " + SliderEntity + ", \"components\": ["
            + OfId<RectTransform>(SliderFillRectId, F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"),
                F("anchoredPosition", "[0, 0]"), F("sizeDelta", "[0, 0]"))
            + ", " + SceneUi.Image("#D03030FF", raycastTarget: false) + "]}");
        s.AddRaw("{\"id\": " + SliderTextEntity + ", \"name\": " + Quote(HealthSliderName + " Text") + ", \"parent\": " + SliderEntity + ", \"components\": ["
            + SceneUi.Rect("[1, 0.5]", "[1, 0.5]", "[30, 0]", "[50, 24]") + ", " + SceneUi.Text(null, 18, "MiddleLeft", id: SliderTextId) + "]}");
        s.AddRaw(BarLabel(SliderLabelEntity, HealthSliderName + " Label", SliderEntity, HealthBarLabel));
        s.AddRaw("{\"id\": " + BarPanelEntity + ", \"name\": " + Quote(BarPanelName) + ", \"parent\": " + hud + ", \"components\": [" + SceneUi.Filled() + "]}");
        s.AddRaw("{\"id\": " + NumbersPanelEntity + ", \"name\": " + Quote(NumbersPanelName) + ", \"parent\": " + hud + ", \"components\": [" + SceneUi.Filled() + "]}");
        // The templates the numbers system copies: a number's text, and the icon a target's numbers ride on.
        s.AddRaw("{\"id\": " + NumberTemplateEntity + ", \"name\": " + Quote(DamageNumberName) + ", \"parent\": " + hud + ", \"active\": false, \"components\": ["
            + SceneUi.Centred("[0, 0]", "[120, 30]") + ", " + SceneUi.Text(null, 24, id: NumberTemplateTextId) + "]}");
        s.AddRaw("{\"id\": " + IconTemplateEntity + ", \"name\": " + Quote(DamageIconName) + ", \"parent\": " + hud + ", \"active\": false, \"components\": ["
            + SceneUi.Centred("[0, 0]", "[10, 10]") + "]}");
        s.AddRaw("{\"id\": " + IconMarkEntity + ", \"name\": \"Mark\", \"parent\": " + IconTemplateEntity + ", \"active\": false, \"components\": ["
            + SceneUi.Centred("[0, 0]", "[8, 8]") + ", " + SceneUi.Image("#FFFFFFFF", raycastTarget: false) + "]}");
    }

    // The shield, the hit reactions and the view's jolt on the player; the shield slider above the health's.
    internal const int ShieldId = 11053, ReactionsId = 11054, JoltId = 11055;
    const int ShieldSliderEntity = 11074, ShieldFillEntity = 11075, ShieldFillRectId = 11076, ShieldTextEntity = 11077, ShieldTextId = 11078,
        ShieldSliderId = 11079;
    public const string ShieldSliderName = "Shield Slider", HitJoltName = "Hit Jolt";
    /// <summary>A full shield of 100 that comes back in steps of 10 every 2 s once hits stop.</summary>
    public const float ShieldAmount = 100f, ShieldStep = 10f, ShieldStepTime = 2f;
    /// <summary>One reaction for each side a hit comes from, each jolting the view.</summary>
    public static readonly (string Name, string Direction)[] Reactions =
        [("Hit Front", "front"), ("Hit Back", "backward"), ("Hit Right", "right"), ("Hit Left", "left")];

    /// <summary>A short sharp jolt of the view, for the head bob's list of named shakes.</summary>
    internal static string HitJolt() =>
        "{\"name\": " + Quote(HitJoltName) + ", \"sameValueBothViews\": true, \"useDamageShakeInThirdPerson\": true, \"useDamageShakeInFirstPerson\": true"
        + ", \"thirdPersonDamageShake\": {\"shakePosition\": [0.04, 0.04, 0], \"shakePositionSpeed\": [40, 45, 0], \"shakePositionSmooth\": 8"
        + ", \"shakeRotation\": [2, 2, 1], \"shakeRotationSpeed\": [35, 40, 30], \"shakeRotationSmooth\": 8, \"shakeDuration\": 0.4}}";

    /// <summary>The health's fields that put the shield in front of it and let it react to hits.</summary>
    internal static string PlayerShieldFields() => string.Join(", ",
        "\"useShield\": true", "\"mainShieldSystem\": " + Ref(ShieldId),
        "\"useDamageHitReaction\": true", "\"mainDamageHitReactionSystem\": " + Ref(ReactionsId));

    static string Jolt() => "{\"entries\": [{\"target\": " + Ref(JoltId) + ", \"operation\": \"setCameraShake\", \"argument\": \"None\"}]}";

    /// <summary>
    /// A hit taken on a raised block within this long of raising it is a perfect block: the melee side hears of it, and
    /// an AI swordsman answers it with a counter.
    /// </summary>
    public const float PerfectBlockWindow = 0.5f;
    public const string BlockReactionName = "Block";

    // The block reaction answers blocks of every kind; a perfect one goes to the melee side, which gives back what the
    // weapon in the hand says and fires its own event. The category is set from the start so the first block arms it.
    static string BlockReaction(int meleeWeapons) =>
        "{\"Name\": " + Quote(BlockReactionName) + ", \"reactionCategory\": \"Melee\", \"damageDirection\": \"anyDirection\", \"reactionOnBlock\": true"
        + ", \"canUsePerfectBlock\": true, \"maxTimeToPerfectBlock\": " + Num(PerfectBlockWindow)
        + ", \"eventOnHitReactionOnPerfectBlock\": {\"entries\": [{\"target\": " + Ref(meleeWeapons)
        + ", \"operation\": " + Quote(nameof(Orvane.Melee.grabbedObjectMeleeAttackSystem.checkOnAttackBlockedPerfectly)) + ", \"argument\": \"None\"}]}}";

    internal static string[] PlayerShieldComponents(int character, int health, int actions, int meleeWeapons) =>
    [
        OfId<shieldSystem>(ShieldId, F(nameof(shieldSystem.shieldAmount), ShieldAmount), F(nameof(shieldSystem.maxShieldAmount), ShieldAmount),
            F(nameof(shieldSystem.regenerateShield), true), F(nameof(shieldSystem.regenerateShieldTime), ShieldStepTime),
            F(nameof(shieldSystem.regenerateShieldAmount), ShieldStep), RefTo(nameof(shieldSystem.shieldSlider), ShieldSliderId),
            RefTo(nameof(shieldSystem.shieldSliderText), ShieldTextId), RefTo(nameof(shieldSystem.mainHealth), health),
            // A hit the shield takes whole plays no reaction: the shield jolts the view itself.
            F(nameof(shieldSystem.eventOnDamageShield), Jolt()),
            // A hit the shield takes whole hurts no health: it marks where it came from, and the screen stays clear.
            F(nameof(shieldSystem.eventOnDamageShieldWithAttacker), "{\"entries\": [{\"target\": " + Ref(DamageScreenId) + ", \"operation\": \"setDamageDirectionWithoutDamageScreen\", \"argument\": \"Passed\"}]}")),
        OfId<damageHitReactionSystem>(ReactionsId, F(nameof(damageHitReactionSystem.hitReactionActive), true), RefTo(nameof(damageHitReactionSystem.playerControllerTransform), character),
            RefTo(nameof(damageHitReactionSystem.mainPlayerActionSystem), actions),
            Text(nameof(damageHitReactionSystem.currentReactionCategory), "Melee"),
            F(nameof(damageHitReactionSystem.hitReactionInfoList), "[" + string.Join(", ", Reactions.Select(r => "{\"Name\": " + Quote(r.Name) + ", \"reactionCategory\": \"Melee\""
                + ", \"damageDirection\": " + Quote(r.Direction) + ", \"eventOnHit\": " + Jolt() + "}").Append(BlockReaction(meleeWeapons))) + "]")),
        OfId<externalCameraShakeSystem>(JoltId, Text(nameof(externalCameraShakeSystem.externalShakeName), HitJoltName), F(nameof(externalCameraShakeSystem.setPlayerManually), true),
            RefTo(nameof(externalCameraShakeSystem.currentPlayer), character)),
    ];

    /// <summary>Above the health slider, in the shield's blue.</summary>
    internal static void PlayerShieldHud(SceneText s, int hud)
    {
        s.AddRaw("{\"id\": " + ShieldSliderEntity + ", \"name\": " + Quote(ShieldSliderName) + ", \"parent\": " + hud + ", \"components\": ["
            + string.Join(", ", SceneUi.Rect("[0, 0]", "[0, 0]", "[" + BarsLeft + ", 66]", "[240, 10]", "[0, 0]"), SceneUi.Image("#1E2430C0", raycastTarget: false),
                OfId<Slider>(ShieldSliderId, F("minValue", 0), F("maxValue", 100), RefTo("fillRect", ShieldFillRectId))) + "]}");
        s.AddRaw("{\"id\": " + ShieldFillEntity + ", \"name\": " + Quote(ShieldSliderName + " Fill") + ", \"parent\": " + ShieldSliderEntity + ", \"components\": ["
            + OfId<RectTransform>(ShieldFillRectId, F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"),
                F("anchoredPosition", "[0, 0]"), F("sizeDelta", "[0, 0]"))
            + ", " + SceneUi.Image("#3080F0FF", raycastTarget: false) + "]}");
        s.AddRaw("{\"id\": " + ShieldTextEntity + ", \"name\": " + Quote(ShieldSliderName + " Text") + ", \"parent\": " + ShieldSliderEntity + ", \"components\": ["
            + SceneUi.Rect("[1, 0.5]", "[1, 0.5]", "[30, 0]", "[50, 24]") + ", " + SceneUi.Text(null, 16, "MiddleLeft", id: ShieldTextId) + "]}");
        s.AddRaw(BarLabel(ShieldLabelEntity, ShieldSliderName + " Label", ShieldSliderEntity, ShieldBarLabel));
    }

    // The vehicle panel: shown while the player drives, its bars where the player's own are, which hide meanwhile.
    internal const int HudManagerId = 11056;
    const int VehiclePanelEntity = 11082, VehicleHealthEntity = 11083, VehicleHealthSliderId = 11084, VehicleHealthFillEntity = 11085,
        VehicleHealthFillRectId = 11086, VehicleHealthLabelEntity = 11087, VehicleFuelEntity = 11088, VehicleFuelSliderId = 11089,
        VehicleFuelFillEntity = 11090, VehicleFuelFillRectId = 11091, VehicleFuelLabelEntity = 11092, VehicleAmmoEntity = 11093, VehicleWeaponNameEntity = 11094,
        VehicleWeaponNameId = 11095, VehicleAmmoTextEntity = 11096, VehicleAmmoTextId = 11097, VehicleCursorEntity = 11098;
    public const string VehiclePanelName = "Vehicle Panel", VehicleHealthName = "Vehicle Health", VehicleFuelName = "Vehicle Fuel";
    public const string VehicleHealthLabel = "Vehicle", VehicleFuelLabel = "Fuel";
    /// <summary>An armed vehicle's current weapon and its counts above the bars, and its aim mark in the middle.</summary>
    public const string VehicleAmmoName = "Vehicle Ammo", VehicleWeaponName = "Vehicle Weapon Name", VehicleAmmoText = "Vehicle Ammo Text",
        VehicleCursorName = "Vehicle Cursor";
    /// <summary>The boost bar under the health bar, the speed above the weapon line, the clip bar under it and the controls menu.</summary>
    const int VehicleBoostEntity = 11900, VehicleBoostSliderId = 11901, VehicleBoostFillEntity = 11902, VehicleBoostFillRectId = 11903,
        VehicleBoostLabelEntity = 11904, VehicleSpeedEntity = 11905, VehicleSpeedTextEntity = 11906, VehicleSpeedTextId = 11907,
        VehicleAmmoBarEntity = 11908, VehicleAmmoBarSliderId = 11909, VehicleAmmoBarFillEntity = 11910, VehicleAmmoBarFillRectId = 11911,
        ControlsMenuEntity = 11912, ControlsListEntity = 11913, ControlsRowEntity = 11914, ControlsRowNameEntity = 11915, ControlsRowNameId = 11916,
        ControlsRowKeyEntity = 11917, ControlsRowKeyId = 11918, ControlsTitleEntity = 11919, ControlsCloseEntity = 11920, ControlsCloseLabelEntity = 11921;
    public const string VehicleBoostName = "Vehicle Boost", VehicleBoostLabel = "Boost", VehicleSpeedName = "Vehicle Speed",
        VehicleAmmoBarName = "Vehicle Ammo Bar", VehicleControlsMenuName = "Vehicle Controls Menu", VehicleControlsRowName = "Vehicle Controls Row",
        VehicleControlsTitle = "Vehicle Controls", VehicleControlsCloseName = "Vehicle Controls Close Button";
    /// <summary>The wash over the view while a passenger's camera is under water.</summary>
    const int UnderwaterWashEntity = 11099, UnderwaterViewId = 11100;
    public const string UnderwaterWashName = "Underwater Wash", UnderwaterWashColour = "#1E4E8CA0";

    /// <summary>The player's display switchboard: "Player Info" is its own bars, the vehicle panel the one above.</summary>
    internal static string PlayerHudManager(int hud) => OfId<playerHUDManager>(HudManagerId,
        F(nameof(playerHUDManager.HUDElementInfoList), "[{\"Name\": \"Player Info\", \"HUDElementGameObject\": " + Ref(SliderEntity) + "}, {\"Name\": \"Player Info\", \"HUDElementGameObject\": " + Ref(ShieldSliderEntity) + "}]"),
        RefTo(nameof(playerHUDManager.playerHUD), hud), RefTo(nameof(playerHUDManager.vehicleHUD), VehiclePanelEntity),
        RefTo(nameof(playerHUDManager.vehicleHealth), VehicleHealthSliderId), RefTo(nameof(playerHUDManager.healthContent), VehicleHealthEntity),
        RefTo(nameof(playerHUDManager.vehicleFuel), VehicleFuelSliderId), RefTo(nameof(playerHUDManager.fuelContent), VehicleFuelEntity),
        RefTo(nameof(playerHUDManager.weaponName), VehicleWeaponNameId), RefTo(nameof(playerHUDManager.ammoInfo), VehicleAmmoTextId),
        RefTo(nameof(playerHUDManager.ammoContent), VehicleAmmoEntity), RefTo(nameof(playerHUDManager.vehicleCursor), VehicleCursorEntity),
        RefTo(nameof(playerHUDManager.vehicleBoost), VehicleBoostSliderId), RefTo(nameof(playerHUDManager.energyContent), VehicleBoostEntity),
        RefTo(nameof(playerHUDManager.vehicleAmmo), VehicleAmmoBarSliderId),
        RefTo(nameof(playerHUDManager.currentSpeed), VehicleSpeedTextId), RefTo(nameof(playerHUDManager.speedContent), VehicleSpeedEntity),
        RefTo(nameof(playerHUDManager.vehicleControlsMenu), ControlsMenuEntity), RefTo(nameof(playerHUDManager.vehicleControlsMenuElement), ControlsRowEntity));

    internal static void PlayerVehiclePanel(SceneText s, int hud, int passenger)
    {
        s.AddRaw("{\"id\": " + VehiclePanelEntity + ", \"name\": " + Quote(VehiclePanelName) + ", \"parent\": " + hud + ", \"active\": false, \"components\": ["
            + SceneUi.Filled() + ", " + OfId<UnderwaterView>(UnderwaterViewId, RefTo(nameof(UnderwaterView.passenger), passenger), RefTo(nameof(UnderwaterView.wash), UnderwaterWashEntity)) + "]}");
        // First under the panel, so that the bars stay readable over it.
        s.AddRaw("{\"id\": " + UnderwaterWashEntity + ", \"name\": " + Quote(UnderwaterWashName) + ", \"parent\": " + VehiclePanelEntity + ", \"active\": false, \"components\": ["
            + SceneUi.Filled() + ", " + SceneUi.Image(UnderwaterWashColour, raycastTarget: false) + "]}");
        VehicleBar(s, VehicleHealthEntity, VehicleHealthName, "[" + BarsLeft + ", 46]", "[240, 14]", VehicleHealthSliderId, VehicleHealthFillEntity, VehicleHealthFillRectId, "#E08020FF",
            VehicleHealthLabelEntity, VehicleHealthLabel);
        VehicleBar(s, VehicleFuelEntity, VehicleFuelName, "[" + BarsLeft + ", 66]", "[240, 10]", VehicleFuelSliderId, VehicleFuelFillEntity, VehicleFuelFillRectId, "#E0C020FF",
            VehicleFuelLabelEntity, VehicleFuelLabel);
        s.AddRaw("{\"id\": " + VehicleAmmoEntity + ", \"name\": " + Quote(VehicleAmmoName) + ", \"parent\": " + VehiclePanelEntity + ", \"active\": false, \"components\": ["
            + SceneUi.Rect("[0, 0]", "[0, 0]", "[" + BarsLeft + ", 98]", "[240, 22]", "[0, 0]") + "]}");
        s.AddRaw("{\"id\": " + VehicleWeaponNameEntity + ", \"name\": " + Quote(VehicleWeaponName) + ", \"parent\": " + VehicleAmmoEntity + ", \"components\": ["
            + SceneUi.Rect("[0, 0]", "[0.6, 1]", "[0, 0]", "[0, 0]", "[0, 0]") + ", " + SceneUi.Text(null, 18, "MiddleLeft", id: VehicleWeaponNameId) + "]}");
        s.AddRaw("{\"id\": " + VehicleAmmoTextEntity + ", \"name\": " + Quote(VehicleAmmoText) + ", \"parent\": " + VehicleAmmoEntity + ", \"components\": ["
            + SceneUi.Rect("[0.6, 0]", "[1, 1]", "[0, 0]", "[0, 0]", "[0, 0]") + ", " + SceneUi.Text(null, 18, "MiddleRight", id: VehicleAmmoTextId) + "]}");
        s.AddRaw("{\"id\": " + VehicleCursorEntity + ", \"name\": " + Quote(VehicleCursorName) + ", \"parent\": " + VehiclePanelEntity + ", \"active\": false, \"components\": ["
            + SceneUi.Rect("[0.5, 0.5]", "[0.5, 0.5]", "[0, 0]", "[8, 8]") + ", " + SceneUi.Image("#FFFFFFC0", raycastTarget: false) + "]}");
        VehicleBar(s, VehicleBoostEntity, VehicleBoostName, "[" + BarsLeft + ", 82]", "[240, 10]", VehicleBoostSliderId, VehicleBoostFillEntity, VehicleBoostFillRectId, "#30B0F0FF",
            VehicleBoostLabelEntity, VehicleBoostLabel);
        VehicleBar(s, VehicleAmmoBarEntity, VehicleAmmoBarName, "[0, -2]", "[240, 3]", VehicleAmmoBarSliderId, VehicleAmmoBarFillEntity, VehicleAmmoBarFillRectId, "#F0F0F0FF",
            0, null, VehicleAmmoEntity);
        s.AddRaw("{\"id\": " + VehicleSpeedEntity + ", \"name\": " + Quote(VehicleSpeedName) + ", \"parent\": " + VehiclePanelEntity + ", \"active\": false, \"components\": ["
            + SceneUi.Rect("[0, 0]", "[0, 0]", "[" + BarsLeft + ", 126]", "[240, 22]", "[0, 0]") + "]}");
        s.AddRaw("{\"id\": " + VehicleSpeedTextEntity + ", \"name\": " + Quote(VehicleSpeedName + " Text") + ", \"parent\": " + VehicleSpeedEntity + ", \"components\": ["
            + SceneUi.Filled() + ", " + SceneUi.Text(null, 18, "MiddleLeft", id: VehicleSpeedTextId) + "]}");
        VehicleControlsMenu(s, hud);
    }

    /// <summary>
    /// The driver's list of the vehicle's keys, opened over the view by the vehicle's controls key: a row per key, copied from the
    /// hidden row template (its first child the action, its second the key), and a button that closes it.
    /// </summary>
    static void VehicleControlsMenu(SceneText s, int hud)
    {
        s.AddRaw("{\"id\": " + ControlsMenuEntity + ", \"name\": " + Quote(VehicleControlsMenuName) + ", \"parent\": " + hud + ", \"active\": false, \"components\": ["
            + SceneUi.Centred("[0, 0]", "[420, 420]") + ", " + SceneUi.Image(SceneUi.Panel) + "]}");
        s.AddRaw("{\"id\": " + ControlsTitleEntity + ", \"name\": " + Quote(VehicleControlsMenuName + " Title") + ", \"parent\": " + ControlsMenuEntity + ", \"components\": ["
            + SceneUi.Rect("[0, 1]", "[1, 1]", "[0, -10]", "[0, 36]", "[0.5, 1]") + ", " + SceneUi.Text(VehicleControlsTitle, 26) + "]}");
        s.AddRaw("{\"id\": " + ControlsListEntity + ", \"name\": " + Quote(VehicleControlsMenuName + " List") + ", \"parent\": " + ControlsMenuEntity + ", \"components\": ["
            + SceneUi.Rect("[0, 1]", "[0, 1]", "[30, -56]", "[360, 300]", "[0, 1]") + ", "
            + Of<Orvane.Engine.UI.VerticalLayoutGroup>(F("spacing", 2), F("childControlWidth", true)) + "]}");
        s.AddRaw("{\"id\": " + ControlsRowEntity + ", \"name\": " + Quote(VehicleControlsRowName) + ", \"parent\": " + ControlsListEntity + ", \"active\": false, \"components\": ["
            + SceneUi.Rect("[0, 1]", "[0, 1]", "[0, 0]", "[360, 22]", "[0, 1]") + "]}");
        s.AddRaw("{\"id\": " + ControlsRowNameEntity + ", \"name\": " + Quote(VehicleControlsRowName + " Action") + ", \"parent\": " + ControlsRowEntity + ", \"components\": ["
            + SceneUi.Rect("[0, 0]", "[0.6, 1]", "[0, 0]", "[0, 0]", "[0, 0]") + ", " + SceneUi.Text(null, 18, "MiddleLeft", id: ControlsRowNameId) + "]}");
        s.AddRaw("{\"id\": " + ControlsRowKeyEntity + ", \"name\": " + Quote(VehicleControlsRowName + " Key") + ", \"parent\": " + ControlsRowEntity + ", \"components\": ["
            + SceneUi.Rect("[0.6, 0]", "[1, 1]", "[0, 0]", "[0, 0]", "[0, 0]") + ", " + SceneUi.Text(null, 18, "MiddleRight", id: ControlsRowKeyId) + "]}");
        s.AddRaw("{\"id\": " + ControlsCloseEntity + ", \"name\": " + Quote(VehicleControlsCloseName) + ", \"parent\": " + ControlsMenuEntity + ", \"components\": ["
            + SceneUi.Rect("[0.5, 0]", "[0.5, 0]", "[0, 34]", "[160, 36]") + ", " + SceneUi.Image(SceneUi.ButtonColour) + ", "
            + Of<Orvane.Engine.UI.Button>(F("onClick", SceneUi.Call(HudManagerId, nameof(playerHUDManager.closeControlsMenu), SceneUi.NoArgument))) + "]}");
        s.AddRaw("{\"id\": " + ControlsCloseLabelEntity + ", \"name\": " + Quote(VehicleControlsMenuName + " Close Label") + ", \"parent\": " + ControlsCloseEntity + ", \"components\": ["
            + SceneUi.Filled() + ", " + SceneUi.Text("Close", 20) + "]}");
    }

    static void VehicleBar(SceneText s, int entity, string name, string position, string size, int slider, int fill, int fillRect, string colour, int label, string? text,
        int parent = VehiclePanelEntity)
    {
        s.AddRaw("{\"id\": " + entity + ", \"name\": " + Quote(name) + ", \"parent\": " + parent + ", \"components\": ["
            + string.Join(", ", SceneUi.Rect("[0, 0]", "[0, 0]", position, size, "[0, 0]"), SceneUi.Image("#1E2430C0", raycastTarget: false),
                OfId<Slider>(slider, F("minValue", 0), F("maxValue", 100), F("value", 100), RefTo("fillRect", fillRect))) + "]}");
        s.AddRaw("{\"id\": " + fill + ", \"name\": " + Quote(name + " Fill") + ", \"parent\": " + entity + ", \"components\": ["
            + OfId<RectTransform>(fillRect, F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"),
                F("anchoredPosition", "[0, 0]"), F("sizeDelta", "[0, 0]"))
            + ", " + SceneUi.Image(colour, raycastTarget: false) + "]}");
        if (text != null) s.AddRaw(BarLabel(label, name + " Label", entity, text));
    }

    // The dummy's head: a weak spot whose own health a named state switches on.
    internal const int DummyHeadId = 11032, DummyStatesId = 11033;
    public const string DummyHeadSpot = "Head", ExposedHeadState = "Exposed Head";
    public const float DummyHeadHealth = 40f, DummyExposedHeadHealth = 15f;

    /// <summary>The dummy's weak spots, for its health's advanced settings.</summary>
    internal static string DummyWeakSpots() =>
        "\"advancedSettings\": {\"useWeakSpots\": true, \"weakSpots\": [{\"name\": " + Quote(DummyHeadSpot) + ", \"spotTransform\": " + Ref(DummyHeadId)
        + ", \"damageMultiplier\": 1, \"healhtAmountOnSpot\": " + Num(DummyHeadHealth)
        + ", \"customStateHealthAmountOnSpotInfoList\": [{\"name\": \"Exposed\", \"ID\": 1, \"healhtAmountOnSpot\": " + Num(DummyExposedHeadHealth) + "}]}]}";

    /// <summary>The head's point on the dummy (scaled with it), and the state that gives the head its own health.</summary>
    internal static void DummyHead(SceneText s, int dummy) =>
        s.AddRaw("{\"id\": " + DummyHeadId + ", \"name\": " + Quote(DummyBarName + " Head") + ", \"parent\": " + dummy + ", \"position\": [0, 0.8, 0]}");

    internal static string DummyStates() => OfId<setHealthCustomWeakSpotID>(DummyStatesId,
        F(nameof(setHealthCustomWeakSpotID.customStateInfoList), "[{\"Name\": " + Quote(ExposedHeadState) + ", \"healthCustomWeakSpotInfoList\": [{\"Name\": " + Quote(DummyHeadSpot) + ", \"ID\": 1, \"useCustomStateHealthAmountOnSpotEnabled\": true, \"setUseHealthAmountOnSpot\": true, \"useHealthAmountOnSpotState\": true}]}]"));
}
