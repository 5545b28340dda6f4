/*
 * Builds the scene text, as JSON strings, for the player's energy, the lamp and burst abilities,
 * and the display line that reports them. Components yields the parts that sit on the character:
 * the stats, the ability manager with its list, and the effects receiver. Entities adds the light,
 * the spark emitter and the text as children of the character or the HUD. The two halves find each
 * other only by the fixed ids below, so both must end up in the same scene. In play, a press runs
 * an ability's event, which calls AbilityEffects by id, and that switches the light or plays the
 * sparks.
 */
using Orvane.Abilities;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Progression;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;
using UiText = Orvane.Engine.UI.Text;

namespace Orvane.Game.World;

/// <summary>
/// The player's abilities: "Lamp" switches a light on the character (10 energy when it comes on) and
/// "Burst" throws a spray of sparks (then cools down for 3 s); L presses the current one, ; takes the next.
/// The energy is the stat "Current Energy", 100 of 100.
/// </summary>
public static class AbilityContent
{
    /// <summary>
    /// Each name is written as its ability's Name. The burst's is also passed to the wheel's
    /// cool-down event, which finds the ability by this text, so both uses must share the constant.
    /// </summary>
    public const string LampName = "Lamp", BurstName = "Burst";
    public const string UseAbilityAction = "Use Ability", NextAbilityAction = "Next Ability";
    public const string AbilityTextName = "Ability Text", LampLightName = "Ability Lamp", BurstEffectName = "Ability Burst";
    /// <summary>
    /// The display line's own stat name is left at its default, so it shows this stat only while
    /// that default is the same text.
    /// </summary>
    public const string EnergyStatName = "Current Energy";
    /// <summary>
    /// StartEnergy is written as both the current and the maximum amount, so the player begins
    /// full; one lighting of the lamp takes 100 to 90.
    /// </summary>
    public const float StartEnergy = 100f, LampEnergy = 10f, BurstCoolDown = 3f;

    /// <summary>
    /// EffectsIdForSpells is the same number as EffectsId, letting other content send events to the
    /// one effects component while EffectsId stays private.
    /// </summary>
    internal const int StatsId = 9621, AbilitiesId = 9622, EffectsIdForSpells = EffectsId;
    /// <summary>
    /// Entities and components draw on one run of numbers, and none may repeat. As plain constants
    /// they let Components refer to the light and the emitter that Entities writes.
    /// </summary>
    const int LampEntity = 9623, LampLightId = 9624, LampAbilityId = 9625, BurstEntity = 9626, BurstParticlesId = 9627, BurstAbilityId = 9628,
        EffectsId = 9629, TextEntity = 9630, TextTextId = 9631, TextHudId = 9632;

    // What moves the stat "Current Energy" moves the powers' pool too: spent, gained, set from outside or loaded.
    static string EnergyToPowers()
    {
        // Each piece brings its own leading comma, because the result is joined straight after the
        // stat's maxAmount inside the same JSON object.
        static string to(string field, string operation) =>
            ", " + Quote(field) + ": " + SceneUi.Call(PowerContent.PowersId, operation, "\"argument\": \"Passed\"");
        // Increase and add both feed getEnergy, while use feeds removeEnergy. A value set from
        // outside has a flag as well as an event, and goes to a separate operation that, by its
        // name, does not write back to the stats.
        return to(nameof(playerStatsSystem.statInfo.eventToUseStat), nameof(Orvane.Powers.otherPowers.removeEnergy))
            + to(nameof(playerStatsSystem.statInfo.eventToIncreaseStat), nameof(Orvane.Powers.otherPowers.getEnergy))
            + to(nameof(playerStatsSystem.statInfo.eventToAddAmount), nameof(Orvane.Powers.otherPowers.getEnergy))
            + to(nameof(playerStatsSystem.statInfo.eventToInitializeStat), nameof(Orvane.Powers.otherPowers.initializePowerAmount))
            + ", \"useEventToSendValueOnUpdateStatExternally\": true"
            + to(nameof(playerStatsSystem.statInfo.eventToSendValueOnUpdateStatExternally), nameof(Orvane.Powers.otherPowers.updateEnergyAmountWithoutUpdatingStatManager));
    }

    /// <summary>The stats and the manager, on the character.</summary>
    internal static string[] Components(int controller) =>
    [
        OfId<playerStatsSystem>(StatsId, F(nameof(playerStatsSystem.saveCurrentPlayerStatsToSaveFile), true),
            F(nameof(playerStatsSystem.statInfoList), "[{\"Name\": " + Quote(EnergyStatName) + ", \"currentValue\": " + Num(StartEnergy) + ", \"useMaxAmount\": true, \"maxAmount\": " + Num(StartEnergy) + EnergyToPowers() + "}, " + TradeContent.Stats()
                + ", {\"Name\": " + Quote(AspectContent.DefenseStatName) + ", \"currentValue\": 0}, " + SkillsContent.Stats() + "]")),
        // The abilities are always in use: the wheel opens in any player mode.
        OfId<playerAbilitiesSystem>(AbilitiesId, RefTo(nameof(playerAbilitiesSystem.mainPlayerController), controller),
            F(nameof(playerAbilitiesSystem.abilitiesModeActive), true),
            RefTo(nameof(playerAbilitiesSystem.mainPlayerAbilitiesUISystem), AbilitiesWheelContent.WheelId),
            RefTo(nameof(playerAbilitiesSystem.mainPlayerStatsSystem), StatsId),
            F(nameof(playerAbilitiesSystem.abilityInfoList), "[" + string.Join(", ", AbilityIds.Select(Ref)) + "]")),
        OfId<AbilityEffects>(EffectsId, RefTo(nameof(AbilityEffects.lamp), LampLightId), RefTo(nameof(AbilityEffects.burst), BurstParticlesId)),
    ];

    /// <summary>The player's abilities in list order; the wheel has a slot for each.</summary>
    internal static readonly int[] AbilityIds =
    [
        LampAbilityId, BurstAbilityId, ProjectileKindsContent.ThrowAbilityId, HookContent.AbilityId, CuttingContent.TeleportId, ShieldContent.AbilityId,
        SpellYardContent.StealthAbilityId, SpellYardContent.GravityAbilityId, SpellYardContent.DrainAbilityId, SpellYardContent.SpellAbilityId,
        SpellYardContent.MineAbilityId, LaserVisionContent.AbilityId, SlowDownContent.AbilityId, WeightlessContent.AbilityId,
        StealContent.AbilityId, FireWaveContent.AbilityId,
    ];

    /// <summary>The lamp at the chest, the sparks' emitter, and the display line under the mode text.</summary>
    internal static void Entities(SceneText s, int character, int hud)
    {
        // The light starts disabled because toggleLamp only flips its present state: the first
        // press must light it. Were it enabled here, the press that pays the energy would put it
        // out.
        s.AddRaw(Entity(LampEntity, LampLightName, character, "\"position\": [0, 1.3, 0.35]", string.Join(", ",
            "{\"type\": \"Light\", \"id\": " + LampLightId + ", \"enabled\": false, \"fields\": {\"Type\": \"Point\", \"Color\": \"#FFE8A0\", \"Intensity\": 2.5, \"Range\": 8}}",
            OfId<customAbilitySystem>(LampAbilityId,
                Fields(Ability(LampName, string.Join(", ",
                "\"useEnergyOnAbility\": true", "\"energyAmountUsed\": " + Num(LampEnergy),
                "\"useEnergyOnPressDown\": true", "\"useEnergyOnceOnPressDown\": true",
                "\"useEventOnPressDown\": true", "\"eventOnPressDown\": {\"entries\": [" + Call(EffectsId, "toggleLamp") + "]}")))))));
        // Neither looping nor playing on awake, the emitter stays quiet until playBurst. At 200 a
        // second for 0.2 s it throws about 40 sparks, the last gone after some 0.8 s, well within
        // the 3 s cool-down. The event's second entry calls back into this same ability component.
        s.AddRaw(Entity(BurstEntity, BurstEffectName, character, "\"position\": [0, 1.2, 0.4]", string.Join(", ",
            ShortId<ParticleSystem>(BurstParticlesId, F(nameof(ParticleSystem.Loop), false), F(nameof(ParticleSystem.PlayOnAwake), false), F(nameof(ParticleSystem.Duration), 0.2f),
                F(nameof(ParticleSystem.RateOverTime), 200), F(nameof(ParticleSystem.StartLifetime), 0.6f), F(nameof(ParticleSystem.StartSpeed), 4),
                F(nameof(ParticleSystem.StartSize), 0.08f), Text(nameof(ParticleSystem.StartColor), "#FFD24A"), Text(nameof(ParticleSystem.EndColor), "#80FF6000"),
                F(nameof(ParticleSystem.ConeAngle), 60), F(nameof(ParticleSystem.GravityModifier), 0.2f), F(nameof(ParticleSystem.EndSizeMultiplier), 0.3f),
                F(nameof(ParticleSystem.RandomSeed), 11), Text(nameof(ParticleSystem.Material), "materials/spark.material.json")),
            // A single burst, not a toggle: the press's own state is cleared, so every press counts as the one that starts the cool-down.
            OfId<customAbilitySystem>(BurstAbilityId,
                Fields(Ability(BurstName, string.Join(", ",
                "\"useCoolDown\": true", "\"coolDownDuration\": " + Num(BurstCoolDown),
                "\"useCoolDownOnPressDown\": true", "\"useCoolDownWhenAbilityCurrentlyActiveFromPress\": true",
                "\"eventOnCoolDownActivate\": " + AbilitiesWheelContent.CoolDownEvent(BurstName),
                "\"useEventOnPressDown\": true", "\"eventOnPressDown\": {\"entries\": [" + Call(EffectsId, "playBurst") + ", "
                    + Call(BurstAbilityId, "disableAbilityCurrentActiveFromPressState") + "]}")))))));
        // Anchors and pivot are all the top right corner, so the box keeps 16 units from the right
        // edge and spans 64 to 96 below the top at any screen size. The text is given no value
        // here; AbilityHudText fills it on its first frame, and does nothing unless both its
        // abilities and text references are set.
        s.AddRaw(Entity(TextEntity, AbilityTextName, hud, "", string.Join(", ",
            Of<RectTransform>(F("anchorMin", "[1, 1]"), F("anchorMax", "[1, 1]"), F("pivot", "[1, 1]"),
                F("anchoredPosition", "[-16, -64]"), F("sizeDelta", "[320, 32]")),
            OfId<UiText>(TextTextId, F("fontSize", 22), Text("alignment", "MiddleRight"), Text("color", "#FFFFFFFF")),
            OfId<AbilityHudText>(TextHudId, RefTo(nameof(AbilityHudText.abilities), AbilitiesId), RefTo(nameof(AbilityHudText.stats), StatsId),
                RefTo(nameof(AbilityHudText.text), TextTextId), RefTo(nameof(AbilityHudText.spells), SpellYardContent.SpellsComponentId),
                Text(nameof(AbilityHudText.spellAbilityName), SpellYardContent.SpellName)))));
    }

    /// <summary>
    /// The fields shared by both abilities, without enclosing braces. The caller's own fields come
    /// last after a comma, so they must not be empty or start with one. The reference to the
    /// manager is the return half of a link: the manager's list names the ability too.
    /// </summary>
    static string Ability(string name, string more) => string.Join(", ",
        "\"Name\": " + Quote(name), "\"abilityEnabled\": true", "\"useInputOnPressDown\": true", "\"mainPlayerAbilitiesSystem\": " + Ref(AbilitiesId), WeaponIcons.AbilityPicturesJson(name), more);

    /// <summary>
    /// One entry of an event, not a whole event: callers wrap it in an entries list, which is how
    /// the burst runs two in order. The operation is plain text here, so renaming toggleLamp or
    /// playBurst would still compile but leave the event calling the old name.
    /// </summary>
    static string Call(int target, string operation) => "{\"target\": " + Ref(target) + ", \"operation\": " + Quote(operation) + ", \"argument\": \"None\"}";

    /// <summary>One entity's text under a parent, with its extra fields and components.</summary>
    internal static string Entity(int id, string name, int parent, string extra, string components) =>
        "{\"id\": " + id + ", \"name\": " + Quote(name) + ", \"parent\": " + parent + (extra.Length > 0 ? ", " + extra : "")
        + (components.Length > 0 ? ", \"components\": [" + components + "]" : "") + "}";
}
