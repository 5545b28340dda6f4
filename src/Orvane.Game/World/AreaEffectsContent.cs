using System.Numerics;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Health;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// Four zones on the flat ground north of the ramp platform. In front: a burning patch that hurts whoever stands in it
/// every half second and keeps burning them for two seconds after they step out, and a healing spring beside it that
/// tops a character up every half second until full. Behind them: a dissolving pit that melts away any grabbable thing
/// carried or thrown into it (two crates wait beside it), and a jolt pad that makes a character stepping on it flinch.
/// </summary>
public static class AreaEffectsContent
{
    public const string Yard = "Area Effects", SceneName = "areaEffectsYard";
    public const string FireName = "Burning Patch", SpringName = "Healing Spring";
    public const float PatchSize = 3f, FireDamage = 5f, FireRate = 0.5f, BurnAmount = 2f, BurnDuration = 2f, BurnRate = 0.5f;
    public const float SpringHeal = 5f, SpringRate = 0.5f;
    public const string PitName = "Dissolving Pit", PitCrateName = "Pit Crate", PadName = "Jolt Pad";
    public const int PitCrates = 2;
    public const float PitCrateSize = 0.5f, PitCrateMass = 4f, PitDissolveTime = 1.5f, PadJolt = 10f;

    /// <summary>West the fire, east the spring, 5 m apart; the spawn south of them, facing north between the two.</summary>
    public static readonly Vector3 Fire = new(8f, 0f, 37f), Spring = new(13f, 0f, 37f);
    /// <summary>The second row, 4.5 m behind the first: the pit behind the fire, the pad behind the spring.</summary>
    public static readonly Vector3 Pit = new(8f, 0f, 41.5f), Pad = new(13f, 0f, 41.5f);

    /// <summary>Behind the pit, side by side on the ground, their reach clear of it.</summary>
    // West of the line the world's long runs north-east take past the yard (x 8.3 at z 45.5).
    public static Vector3 PitCratePosition(int i) =>
        new(6.2f + 1.2f * i, WorldHeights.Height(6.2f + 1.2f * i, 45.5f) + PitCrateSize * 0.5f, 45.5f);
    public static readonly Vector3 YardSpawn = new(10.5f, 0f, 32f);
    public const float YardHeading = 0f;

    const string Ember = "color:#E0521C", Water = "color:#3FB8C8", Acid = "color:#7A3FB0", Spark = "color:#E8D040", Pine = "color:#9C7A4A";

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
        // Only what can be grabbed melts: the characters walk through the pit unharmed.
        int pit = Zone<applyDissolveOnArea>(s, PitName, Pit, Acid, 0f, 0f, "[" + Quote(PlayerContent.GrabbableTag) + "]",
            F(nameof(applyDissolveOnArea.timeToDestroyObject), PitDissolveTime), F(nameof(applyDissolveOnArea.dissolveSpeed), 1f / PitDissolveTime));
        // Once per step onto the pad: the hit reaction the character has for a blow from where the pad's centre lies.
        int pad = Zone<activateReactionSystem>(s, PadName, Pad, Spark, 0f, 0f, Tags,
            F(nameof(activateReactionSystem.activateReaction), true), F(nameof(activateReactionSystem.damageToSendOnReaction), PadJolt));
        _ = (fire, spring, pit, pad);
        // Crates to carry, as the grab crate: G takes one in reach.
        for (int i = 0; i < PitCrates; i++)
        {
            int box = s.NewId(), reach = s.NewId(), body = s.NewId();
            s.Add(PitCrateName + " " + (i + 1), 0, PitCratePosition(i), scale: new Vector3(PitCrateSize), tag: PlayerContent.GrabbableTag, components:
            [
                Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Pine)),
                ShortId<BoxCollider>(box), ShortId<SphereCollider>(reach, F("radius", 1.3f / PitCrateSize), F("isTrigger", true)),
                ShortId<Rigidbody>(body, F("mass", PitCrateMass)),
                Of<Orvane.Grab.grabPhysicalObjectSystem>(F(nameof(Orvane.Grab.grabPhysicalObjectSystem.layerForUsers), 1 << PlayerContent.CharacterLayer),
                    RefTo(nameof(Orvane.Grab.grabPhysicalObjectSystem.grabObjectTrigger), reach), RefTo(nameof(Orvane.Grab.grabPhysicalObjectSystem.mainCollider), box),
                    RefTo(nameof(Orvane.Grab.grabPhysicalObjectSystem.mainRigidbody), body)),
                Of<Orvane.Grab.grabObjectProperties>(F(nameof(Orvane.Grab.grabObjectProperties.objectWeight), PitCrateMass)),
            ]);
        }
    }

    static int Zone<T>(SceneText s, string name, Vector3 centre, string material, float amount, float rate, params (string Name, string Json)[] extra)
        where T : applyEffectOnArea => Zone<T>(s, name, centre, material, amount, rate, Tags, extra);

    // A thin plate to see and a trigger above it, tall enough to hold the standing character's capsule; on from the start.
    // A rate of 0 applies the effect once per entry.
    static int Zone<T>(SceneText s, string name, Vector3 centre, string material, float amount, float rate, string tags, params (string Name, string Json)[] extra)
        where T : applyEffectOnArea
    {
        int trigger = s.NewId();
        (string Name, string Json)[] fields =
        [
            F(nameof(applyEffectOnArea.activateAreaEffectAtStart), true),
            F(nameof(applyEffectOnArea.useEffectRate), rate > 0f),
            F(nameof(applyEffectOnArea.effectRate), rate),
            F(nameof(applyEffectOnArea.effectAmount), amount),
            F(nameof(applyEffectOnArea.tagToAffectList), tags),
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
