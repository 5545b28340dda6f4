using static Orvane.Game.World.SceneText;

namespace Orvane.Game.World;

/// <summary>
/// The player's abilities: "Lamp" switches a light on the character (10 energy when it comes on) and
/// "Burst" throws a spray of sparks (then cools down for 3 s); L presses the current one, ; takes the next.
/// The energy is the stat "Current Energy", 100 of 100.
/// </summary>
public static class AbilityContent
{
    public const string LampName = "Lamp", BurstName = "Burst";
    public const string UseAbilityAction = "Use Ability", NextAbilityAction = "Next Ability";
    public const string AbilityTextName = "Ability Text", LampLightName = "Ability Lamp", BurstEffectName = "Ability Burst";
    public const string EnergyStatName = "Current Energy";
    public const float StartEnergy = 100f, LampEnergy = 10f, BurstCoolDown = 3f;

    internal const int StatsId = 9621, AbilitiesId = 9622;
    const int LampEntity = 9623, LampLightId = 9624, LampAbilityId = 9625, BurstEntity = 9626, BurstParticlesId = 9627, BurstAbilityId = 9628,
        EffectsId = 9629, TextEntity = 9630, TextTextId = 9631, TextHudId = 9632;

    /// <summary>The stats and the manager, on the character.</summary>
    internal static string[] Components(int controller) =>
    [
        Component("Orvane.Progression.playerStatsSystem", "\"statInfoList\": [{\"Name\": " + Quote(EnergyStatName) + ", \"currentValue\": " + Num(StartEnergy)
            + ", \"useMaxAmount\": true, \"maxAmount\": " + Num(StartEnergy) + "}]", StatsId),
        Component("Orvane.Abilities.playerAbilitiesSystem", string.Join(", ",
            "\"mainPlayerController\": " + Ref(controller),
            "\"mainPlayerStatsSystem\": " + Ref(StatsId),
            "\"abilityInfoList\": [" + Ref(LampAbilityId) + ", " + Ref(BurstAbilityId) + ", " + Ref(ProjectileKindsContent.ThrowAbilityId) + "]"), AbilitiesId),
        Component("Orvane.Game.World.AbilityEffects", "\"lamp\": " + Ref(LampLightId) + ", \"burst\": " + Ref(BurstParticlesId), EffectsId),
    ];

    /// <summary>The lamp at the chest, the sparks' emitter, and the display line under the mode text.</summary>
    internal static void Entities(SceneText s, int character, int hud)
    {
        s.AddRaw(Entity(LampEntity, LampLightName, character, "\"position\": [0, 1.3, 0.35]", string.Join(", ",
            "{\"type\": \"Light\", \"id\": " + LampLightId + ", \"enabled\": false, \"fields\": {\"Type\": \"Point\", \"Color\": \"#FFE8A0\", \"Intensity\": 2.5, \"Range\": 8}}",
            Component("Orvane.Abilities.customAbilitySystem", Ability(LampName, string.Join(", ",
                "\"useEnergyOnAbility\": true", "\"energyAmountUsed\": " + Num(LampEnergy),
                "\"useEnergyOnPressDown\": true", "\"useEnergyOnceOnPressDown\": true",
                "\"useEventOnPressDown\": true", "\"eventOnPressDown\": {\"entries\": [" + Call(EffectsId, "toggleLamp") + "]}")), LampAbilityId))));
        s.AddRaw(Entity(BurstEntity, BurstEffectName, character, "\"position\": [0, 1.2, 0.4]", string.Join(", ",
            Component("ParticleSystem", string.Join(", ",
                "\"Loop\": false", "\"PlayOnAwake\": false", "\"Duration\": 0.2", "\"RateOverTime\": 200", "\"StartLifetime\": 0.6",
                "\"StartSpeed\": 4", "\"StartSize\": 0.08", "\"StartColor\": \"#FFD24A\"", "\"EndColor\": \"#80FF6000\"", "\"ConeAngle\": 60",
                "\"GravityModifier\": 0.2", "\"EndSizeMultiplier\": 0.3", "\"RandomSeed\": 11", "\"Material\": \"materials/spark.material.json\""), BurstParticlesId),
            // A single burst, not a toggle: the press's own state is cleared, so every press counts as the one that starts the cool-down.
            Component("Orvane.Abilities.customAbilitySystem", Ability(BurstName, string.Join(", ",
                "\"useCoolDown\": true", "\"coolDownDuration\": " + Num(BurstCoolDown),
                "\"useCoolDownOnPressDown\": true", "\"useCoolDownWhenAbilityCurrentlyActiveFromPress\": true",
                "\"useEventOnPressDown\": true", "\"eventOnPressDown\": {\"entries\": [" + Call(EffectsId, "playBurst") + ", "
                    + Call(BurstAbilityId, "disableAbilityCurrentActiveFromPressState") + "]}")), BurstAbilityId))));
        s.AddRaw(Entity(TextEntity, AbilityTextName, hud, "", string.Join(", ",
            Component("Orvane.Engine.UI.RectTransform", "\"anchorMin\": [1, 1], \"anchorMax\": [1, 1], \"pivot\": [1, 1], \"anchoredPosition\": [-16, -64], \"sizeDelta\": [320, 32]"),
            Component("Orvane.Engine.UI.Text", "\"fontSize\": 22, \"alignment\": \"MiddleRight\", \"color\": \"#FFFFFFFF\"", TextTextId),
            Component("Orvane.Game.World.AbilityHudText", "\"abilities\": " + Ref(AbilitiesId) + ", \"stats\": " + Ref(StatsId) + ", \"text\": " + Ref(TextTextId), TextHudId))));
    }

    static string Ability(string name, string more) => string.Join(", ",
        "\"Name\": " + Quote(name), "\"abilityEnabled\": true", "\"useInputOnPressDown\": true", "\"mainPlayerAbilitiesSystem\": " + Ref(AbilitiesId), more);

    static string Call(int target, string operation) => "{\"target\": " + Ref(target) + ", \"operation\": " + Quote(operation) + ", \"argument\": \"None\"}";

    static string Entity(int id, string name, int parent, string extra, string components) =>
        "{\"id\": " + id + ", \"name\": " + Quote(name) + ", \"parent\": " + parent + (extra.Length > 0 ? ", " + extra : "")
        + (components.Length > 0 ? ", \"components\": [" + components + "]" : "") + "}";
}
