using System.Numerics;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Health;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// Two zones on the flat ground north of the ramp platform: a burning patch that hurts whoever stands in it every half
/// second and keeps burning them for two seconds after they step out, and a healing spring beside it that tops a
/// character up every half second until full.
/// </summary>
public static class AreaEffectsContent
{
    public const string Yard = "Area Effects", SceneName = "areaEffectsYard";
    public const string FireName = "Burning Patch", SpringName = "Healing Spring";
    public const float PatchSize = 3f, FireDamage = 5f, FireRate = 0.5f, BurnAmount = 2f, BurnDuration = 2f, BurnRate = 0.5f;
    public const float SpringHeal = 5f, SpringRate = 0.5f;

    /// <summary>West the fire, east the spring, 5 m apart; the spawn south of them, facing north between the two.</summary>
    public static readonly Vector3 Fire = new(8f, 0f, 37f), Spring = new(13f, 0f, 37f);
    public static readonly Vector3 YardSpawn = new(10.5f, 0f, 32f);
    public const float YardHeading = 0f;

    const string Ember = "color:#E0521C", Water = "color:#3FB8C8";

    static string Tags => "[" + Quote(PlayerContent.PlayerTag) + ", \"friend\", \"enemy\"]";

    internal static void AddToWorld(SceneText s)
    {
        // Fire goes through a shield: what the patch takes is health.
        int fire = Zone<applyDamageOnArea>(s, FireName, Fire, Ember, FireDamage, FireRate,
            F(nameof(applyDamageOnArea.ignoreShield), true),
            F(nameof(applyEffectOnArea.applyEffectOnExit), true),
            F(nameof(applyDamageOnArea.damageObjectOverTimeOnExit), true),
            F(nameof(applyDamageOnArea.damageOverTimeOnExitAmount), BurnAmount),
            F(nameof(applyDamageOnArea.damageOverTimeOnExitDuration), BurnDuration),
            F(nameof(applyDamageOnArea.damageOverTimeOnExitRate), BurnRate));
        int spring = Zone<applyHealOnArea>(s, SpringName, Spring, Water, SpringHeal, SpringRate);
        _ = (fire, spring);
    }

    // A thin plate to see and a trigger above it, tall enough to hold the standing character's capsule; on from the start.
    static int Zone<T>(SceneText s, string name, Vector3 centre, string material, float amount, float rate, params (string Name, string Json)[] extra)
        where T : applyEffectOnArea
    {
        int trigger = s.NewId();
        (string Name, string Json)[] fields =
        [
            F(nameof(applyEffectOnArea.activateAreaEffectAtStart), true),
            F(nameof(applyEffectOnArea.useEffectRate), true),
            F(nameof(applyEffectOnArea.effectRate), rate),
            F(nameof(applyEffectOnArea.effectAmount), amount),
            F(nameof(applyEffectOnArea.tagToAffectList), Tags),
            RefTo(nameof(applyEffectOnArea.mainCollider), trigger),
            .. extra,
        ];
        // Shots pass through the trigger; the plate under it is what they meet.
        int zone = s.Add(name, position: centre with { Y = WorldHeights.Height(centre.X, centre.Z) }, layer: Orvane.Engine.Layers.IgnoreRaycast, components:
        [
            ShortId<BoxCollider>(trigger, F("isTrigger", true), F("center", "[0, 1, 0]"), F("size", "[" + Num(PatchSize) + ", 2, " + Num(PatchSize) + "]")),
            Of<T>(fields),
        ]);
        s.Add(name + " Plate", zone, new Vector3(0f, 0.01f, 0f), scale: new Vector3(PatchSize, 0.02f, PatchSize), layer: WorldContent.SceneryLayer, components:
        [
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material)), Short<BoxCollider>(),
        ]);
        return zone;
    }
}
