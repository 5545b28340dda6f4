/*
 * Writes the spell yard and the player's ability entities as scene JSON, through two entry points
 * that append to the SceneText they are given. AddToPlayer hangs the ability entities under the
 * character, and AddToWorld places the scenery. A press reaches its effect through data alone: an
 * ability's event entries name a target component by id and an operation by method name, built by
 * Call, CallWith and Events. The player side uses the fixed ids below for these links, while the
 * dummy takes new ids from the scene. Both halves read the same throw constants, so the ball's
 * start and the ring move together.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Progression;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The player's tricks, "Stealth", "Drain", "Spell" and "Mine", and the spell yard on the east plateau: a training
/// dummy with its energy bar beside the throw mark, and a target ring 20 m on from the mark that the third spell's
/// glowing ball reaches after 1 s.
/// </summary>
public static class SpellYardContent
{
    /// <summary>
    /// Each ability name is used three times: as the component's Name, as the start of its entity's
    /// name, and as the key passed to WeaponIcons for its pictures. A rename here therefore also
    /// changes which pictures are asked for.
    /// </summary>
    public const string Yard = "Spell Yard", StealthName = "Stealth", DrainName = "Drain", SpellName = "Spell", MineName = "Mine";
    /// <summary>The gravity power as an ability: its press is the power key's (X).</summary>
    public const string GravityName = "Gravity";
    public const string DummyName = "Training Dummy", DummyBarName = "Training Dummy Energy Bar", RingName = "Spell Ring", RingCentreName = "Spell Ring Centre", MarkName = "Spell Mark";
    public const string BallName = "Spell Ball", LaidMineName = "Hand Mine";
    /// <summary>
    /// AddToPlayer reads these by index, so order matters: 0 and 1 play a burst and 2 throws the
    /// ball. A fourth name would have no effect until a matching Spell entry is added there.
    /// </summary>
    public static readonly string[] SpellNames = ["Spark", "Frost", "Fire Ball"];
    /// <summary>
    /// DrainPerTick must stay negative: it is written as is for the target (-5) and negated for the
    /// player (+5). RingDistance sets both the ring's place and the throw's fallback distance. It
    /// should stay under the throw's 30 m ray, which is a separate literal in AddToPlayer.
    /// </summary>
    public const float DrainPerTick = -5f, DrainRate = 0.3f, RingDistance = 20f, ThrowHeight = 1.2f, ThrowAhead = 0.6f, MineDelay = 0.5f;

    // The throw runs west, down the plateau's gentle east-west slope, so that the ring stands clear above its ground.
    public static readonly Vector3 YardSpawn = new(99f, 0f, 45f);
    /// <summary>
    /// 270 degrees faces -X. RingCentre subtracts along X directly and doesn't read this value, so
    /// turning the heading alone would leave the ring where it is.
    /// </summary>
    public const float YardHeading = 270f;
    /// <summary>
    /// 3.5 m from the spawn on the +X side, away from the ring: inside the drain's 6 m reach and
    /// out of the ball's path. Y is replaced by the ground height plus 1 m when the dummy is
    /// placed.
    /// </summary>
    public static readonly Vector3 Dummy = new(102.5f, 0f, 45f);

    /// <summary>
    /// Ref is given component ids and entity ids alike, as a bare number, so all the ids in this
    /// block share one number space and none may repeat.
    /// </summary>
    internal const int StealthAbilityId = 17301, DrainAbilityId = 17302, SpellAbilityId = 17303, MineAbilityId = 17304, GravityAbilityId = 17305;
    const int GravityEntity = 17306;
    const int StealthEntity = 17310, DrainEntity = 17311, DrainId = 17312, SpellEntity = 17313, SpellsId = 17314, ThrowId = 17315,
        MineEntity = 17316, MinesId = 17317, HandMineId = 17318, BallTemplate = 17320, MineTemplate = 17325;
    /// <summary>
    /// Gives the rest of the assembly the private SpellsId. Being an alias, it follows when that id
    /// is renumbered.
    /// </summary>
    internal const int SpellsComponentId = SpellsId;

    /// <summary>Where the ring's centre stands: level with the ball's start, 20 m on from it along the yard's heading.</summary>
    public static Vector3 RingCentre => new(YardSpawn.X - ThrowAhead - RingDistance, Ground(YardSpawn) + ThrowHeight, YardSpawn.Z);

    /// <summary>
    /// Reads only X and Z, so a Y of 0 in the yard's positions has no effect on the result.
    /// </summary>
    static float Ground(Vector3 at) => WorldHeights.Height(at.X, at.Z);

    static string Call(int target, string operation) => "{\"target\": " + Ref(target) + ", \"operation\": " + Quote(operation) + ", \"argument\": \"None\"}";

    /// <summary>
    /// The boolean is spelled out by hand because C# would print True or False, which is not valid
    /// JSON.
    /// </summary>
    static string CallWith(int target, string operation, bool value) =>
        "{\"target\": " + Ref(target) + ", \"operation\": " + Quote(operation) + ", \"argument\": \"Fixed\", \"boolValue\": " + (value ? "true" : "false") + "}";

    static string CallWith(int target, string operation, string value) =>
        "{\"target\": " + Ref(target) + ", \"operation\": " + Quote(operation) + ", \"argument\": \"Fixed\", \"stringValue\": " + Quote(value) + "}";

    /// <summary>
    /// Keeps the calls in the order given, which the press events count on: the work is listed
    /// first and the call that ends the ability's active state last. With no calls it yields an
    /// empty entries list.
    /// </summary>
    static string Events(params string[] calls) => "{\"entries\": [" + string.Join(", ", calls) + "]}";

    /// <summary>
    /// Returns bare fields without braces, which the callers wrap with Fields. The last argument is
    /// joined in unconditionally, so it must hold at least one field; an empty string would leave a
    /// trailing comma and break the JSON.
    /// </summary>
    static string Ability(string name, string more) => string.Join(", ",
        "\"Name\": " + Quote(name), "\"abilityEnabled\": true", "\"useInputOnPressDown\": true", "\"mainPlayerAbilitiesSystem\": " + Ref(AbilityContent.AbilitiesId), WeaponIcons.AbilityPicturesJson(name), more);

    /// <summary>
    /// Here extra may be empty, and its comma is then left out. It carries optional entity fields
    /// such as position, and components is a list already joined with commas.
    /// </summary>
    static string Entity(int id, string name, int parent, string extra, string components) =>
        "{\"id\": " + id + ", \"name\": " + Quote(name) + ", \"parent\": " + parent + (extra.Length > 0 ? ", " + extra : "")
        + ", \"components\": [" + components + "]}";

    static string Spell(string name, string events) =>
        "{\"Name\": " + Quote(name) + ", \"magicEnabled\": true, \"attackDuration\": 0.2, \"eventOnMagicUsed\": " + events + "}";

    /// <summary>The four abilities under the character, with the ball and the mine they copy.</summary>
    internal static void AddToPlayer(SceneText s, int character, int capsule)
    {
        // Both events call the same setter on the player controller, with true on entering and
        // false on leaving. They must stay a pair, or the controller would keep the stealth state
        // after the ability has ended.
        s.AddRaw(Entity(StealthEntity, StealthName + " Ability", character, "", OfId<playerStealthSystem>(StealthAbilityId,
            Fields(Ability(StealthName, string.Join(", ",
                "\"eventToActivateStealthMode\": " + Events(CallWith(PlayerContent.ControllerId, nameof(playerController.setStealthModeActiveState), true)),
                "\"eventToDeactivateStealthMode\": " + Events(CallWith(PlayerContent.ControllerId, nameof(playerController.setStealthModeActiveState), false))))))));

        // The ability holds no gravity logic: using it calls the gravity system's own key handler,
        // so the ability and the key share one path.
        s.AddRaw(Entity(GravityEntity, GravityName + " Ability", character, "", OfId<playerGravitySystem>(GravityAbilityId,
            Fields(Ability(GravityName, string.Join(", ",
                "\"mainGravitySystem\": " + Ref(PlayerContent.GravityId), "\"useEventOnUseAbility\": true",
                "\"eventOnUseAbility\": " + Events(Call(PlayerContent.GravityId, nameof(Orvane.Movement.gravitySystem.inputGravityPowerKey)))))))));

        // The drain looks along the body from the chest: what stands before the player is what it takes from.
        s.AddRaw(Entity(DrainEntity, DrainName + " Ability", character, "\"position\": [0, 1.2, 0]", string.Join(", ",
            OfId<drainStatSystem>(DrainId, F(nameof(drainStatSystem.drainEnabled), true), F(nameof(drainStatSystem.layerToCheck), PlayerContent.WorldLayers),
                F(nameof(drainStatSystem.maxDrainDistance), 6f), F(nameof(drainStatSystem.activateDrainTimerDirectly), true),
                F(nameof(drainStatSystem.drainStatRate), DrainRate), RefTo(nameof(drainStatSystem.mainCameraTransform), DrainEntity),
                RefTo(nameof(drainStatSystem.playerTransform), character), RefTo(nameof(drainStatSystem.mainPlayerStatsSystem), AbilityContent.StatsId),
                F(nameof(drainStatSystem.statsInfoList), "[{\"statToIncrease\": " + Quote(AbilityContent.EnergyStatName) + ", \"increaseStatAmount\": " + Num(-DrainPerTick)
                    + ", \"drainStatAmount\": " + Num(DrainPerTick) + ", \"statToDrainList\": [" + Quote(AbilityContent.EnergyStatName) + "]}]"),
                F(nameof(drainStatSystem.eventToStopDrainManually), Events(Call(DrainId, nameof(drainStatSystem.stopDrain))))),
            OfId<customAbilitySystem>(DrainAbilityId, Fields(Ability(DrainName, string.Join(", ",
                "\"useEventOnPressDown\": true", "\"eventOnPressDown\": " + Events(Call(DrainId, nameof(drainStatSystem.checkTargetToDrain)),
                    Call(DrainAbilityId, nameof(customAbilitySystem.disableAbilityCurrentActiveFromPressState))))))))));

        // The throw aims along the body too, from where the ball starts: the ring 20 m on is its target.
        string spells = "[" + Spell(SpellNames[0], Events(Call(AbilityContent.EffectsIdForSpells, "playBurst"))) + ", "
            + Spell(SpellNames[1], Events(Call(AbilityContent.EffectsIdForSpells, "playBurst"))) + ", "
            + Spell(SpellNames[2], Events(Call(ThrowId, nameof(throwObjectTrayectorySystem.inputCalculateThrowDirection)), Call(ThrowId, nameof(throwObjectTrayectorySystem.inputThrowObject)))) + "]";
        // The local position is also the ball's start. With the player on the mark facing -X, that
        // is X = 99 - 0.6 = 98.4, and 20 m on lies the ring at 78.4. A press switches the magic
        // system on, asks it for a spell, then ends the ability's active state. The third spell
        // works out its direction before it throws, and those two calls must keep that order.
        s.AddRaw(Entity(SpellEntity, SpellName + " Ability", character, "\"position\": [0, " + Num(ThrowHeight) + ", " + Num(ThrowAhead) + "]", string.Join(", ",
            OfId<magicSpellActionSystem>(SpellsId, F(nameof(magicSpellActionSystem.magicSpellActionInfoList), spells)),
            OfId<throwObjectTrayectorySystem>(ThrowId, F(nameof(throwObjectTrayectorySystem.layerToCheckThrowObject), PlayerContent.WorldLayers),
                F(nameof(throwObjectTrayectorySystem.maxRaycastDistance), 30f), F(nameof(throwObjectTrayectorySystem.useMaxDistanceWhenNoSurfaceFound), true),
                F(nameof(throwObjectTrayectorySystem.maxDistanceWhenNoSurfaceFound), RingDistance), RefTo(nameof(throwObjectTrayectorySystem.objectToThrow), BallTemplate),
                F(nameof(throwObjectTrayectorySystem.addLaunchObjectComponent), true), RefTo(nameof(throwObjectTrayectorySystem.playerControllerGameObject), character),
                RefTo(nameof(throwObjectTrayectorySystem.playerCollider), capsule)),
            OfId<customAbilitySystem>(SpellAbilityId, Fields(Ability(SpellName, string.Join(", ",
                "\"useEventOnPressDown\": true", "\"eventOnPressDown\": " + Events(CallWith(SpellsId, nameof(magicSpellActionSystem.enableOrDisableMagicSystem), true),
                    CallWith(SpellsId, nameof(magicSpellActionSystem.useMagicSpell), ""),
                    Call(SpellAbilityId, nameof(customAbilitySystem.disableAbilityCurrentActiveFromPressState))))))))));
        // The throw system's objectToThrow points at this inactive entity. It has no position of
        // its own, so it sits at the spell entity's origin, which is the throw's start. The
        // rigidbody and collider are what let a thrown ball move and strike the ring.
        s.AddRaw("{\"id\": " + BallTemplate + ", \"name\": " + Quote(BallName) + ", \"parent\": " + SpellEntity + ", \"active\": false, \"layer\": " + Layers.IgnoreRaycast
            + ", \"scale\": [0.3, 0.3, 0.3], \"components\": [" + string.Join(", ",
                Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Sphere")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#FFE070")),
                Short<SphereCollider>(), Short<Rigidbody>(F("mass", 1f)),
                "{\"type\": \"Light\", \"fields\": {\"Type\": \"Point\", \"Color\": \"#FFC040\", \"Intensity\": 3, \"Range\": 5}}") + "]}");

        // Control passes back and forth between two components. The press goes to HandMine.press,
        // HandMine holds a reference to the mine system, and that system's place event returns to
        // HandMine.place. Changing HandMineId or MinesId on one side only would cut the loop.
        s.AddRaw(Entity(MineEntity, MineName + " Ability", character, "", string.Join(", ",
            OfId<manualDetonationMineSystem>(MinesId, F(nameof(manualDetonationMineSystem.minDelayToActivateMine), MineDelay),
                F(nameof(manualDetonationMineSystem.eventToPlaceNewMine), Events(Call(HandMineId, nameof(HandMine.place))))),
            OfId<HandMine>(HandMineId, RefTo(nameof(HandMine.mines), MinesId), RefTo(nameof(HandMine.mineTemplate), MineTemplate), RefTo(nameof(HandMine.feet), character)),
            OfId<customAbilitySystem>(MineAbilityId, Fields(Ability(MineName, string.Join(", ",
                "\"useEventOnPressDown\": true", "\"eventOnPressDown\": " + Events(Call(HandMineId, nameof(HandMine.press)),
                    Call(MineAbilityId, nameof(customAbilitySystem.disableAbilityCurrentActiveFromPressState))))))))));
        // Inactive, as it serves only as HandMine's mineTemplate. Its activation event targets the
        // HandMine on the ability entity, outside the template, so the blast is handled there. It
        // has no collider.
        s.AddRaw("{\"id\": " + MineTemplate + ", \"name\": " + Quote(LaidMineName) + ", \"parent\": " + MineEntity + ", \"active\": false, \"layer\": " + Layers.IgnoreRaycast
            + ", \"scale\": [0.5, 0.05, 0.5], \"components\": [" + string.Join(", ",
                Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Cylinder")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#C03020")),
                Of<manualDetonationMineObject>(F(nameof(manualDetonationMineObject.eventToActivateMine), Events(Call(HandMineId, nameof(HandMine.blast)))))) + "]}");
    }

    /// <summary>
    /// Despite the name it draws whichever mesh is passed, cylinders and capsules included. It
    /// returns two components in one string and adds no collider, so each caller supplies its own.
    /// </summary>
    static string Box(string mesh, string material) =>
        Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), mesh)) + ", " + Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material));

    /// <summary>The mark, the dummy with its stats and bar, and the ring on its post.</summary>
    internal static void AddToWorld(SceneText s)
    {
        float ground = Ground(YardSpawn);
        // Raised 1 cm so that the flat mark isn't level with the ground it lies on.
        s.Add(MarkName, position: YardSpawn with { Y = ground + 0.01f }, scale: new Vector3(1f, 0.02f, 1f), layer: WorldContent.SceneryLayer,
            components: [Box("builtin:Cylinder", "color:#3A6AB0"), Short<BoxCollider>()]);

        // Sampled at the dummy's own spot, since the plateau slopes between it and the mark.
        float dummyGround = Ground(Dummy);
        // Taken before any text is written, because the JSON refers across entities: the hub names
        // the controller and the stats, and the bar names the dummy as parent and the stats as its
        // source.
        int dummy = s.NewId(), stats = s.NewId(), controller = s.NewId();
        int bar = s.NewId();
        // The stat must carry the same name as the one in the drain's statToDrainList and the one
        // the bar reads. It starts full, with its current value equal to its maximum.
        s.AddRaw("{\"id\": " + dummy + ", \"name\": " + Quote(DummyName) + ", \"layer\": " + WorldContent.SceneryLayer + ", \"position\": " + Vec(Dummy with { Y = dummyGround + 1f })
            + ", \"components\": [" + string.Join(", ", Box("builtin:Capsule", "color:#C8A060"), Short<CapsuleCollider>(),
                OfId<playerStatsSystem>(stats, F(nameof(playerStatsSystem.statInfoList), "[{\"Name\": " + Quote(AbilityContent.EnergyStatName) + ", \"currentValue\": "
                    + Num(AbilityContent.StartEnergy) + ", \"useMaxAmount\": true, \"maxAmount\": " + Num(AbilityContent.StartEnergy) + "}]")),
                // A stand-in controller that never runs: the stats are found through the hub, which expects one. Marked as
                // AI-driven, so that nothing takes the dummy for a player character.
                "{\"type\": " + Quote(typeof(playerController).FullName!) + ", \"id\": " + controller + ", \"enabled\": false, \"fields\": {\"usedByAI\": true}}",
                Of<playerComponentsManager>(RefTo(nameof(playerComponentsManager.mainPlayerController), controller), RefTo(nameof(playerComponentsManager.mainPlayerStatsSystem), stats)))
            + "]}");
        // Placed relative to the dummy's centre, which is 1 m up, so the bar hangs 2.4 m above the
        // ground. The X scale of 1 matches the StatBar's fullLength; change both together.
        s.AddRaw("{\"id\": " + bar + ", \"name\": " + Quote(DummyBarName) + ", \"parent\": " + dummy + ", \"position\": [0, 1.4, 0], \"scale\": [1, 0.12, 0.06], \"components\": ["
            + string.Join(", ", Box("builtin:Box", "color:#40A0FF"), Short<BoxCollider>(), Of<StatBar>(RefTo(nameof(StatBar.stats), stats), Text(nameof(StatBar.statName), AbilityContent.EnergyStatName),
                F(nameof(StatBar.fullLength), 1f))) + "]}");

        Vector3 ring = RingCentre;
        // Moved 0.2 m further along the throw, behind the ring. The post is 0.2 m wide, so its
        // near face is at X = 78.3, clear of the ring's centre at 78.4.
        Vector3 post = ring - new Vector3(0.2f, 0f, 0f);
        // Sunk 0.4 m: on a slope the terrain's mesh lies a little under the height function.
        float postGround = Ground(post) - 0.4f;
        // Measured from the sunk foot to the ring's centre. With the ground 1 m below the centre,
        // the post is 1.4 m high, its middle is 0.7 m above the foot and its top meets the centre.
        // The minimum of 0.2 keeps the height positive where the ground rises above the ring.
        float postHeight = MathF.Max(ring.Y - postGround, 0.2f);
        s.Add(RingName + " Post", position: post with { Y = postGround + postHeight * 0.5f }, scale: new Vector3(0.2f, postHeight, 0.2f),
            layer: WorldContent.SceneryLayer, components: [Box("builtin:Box", "color:#606060"), Short<BoxCollider>()]);
        // The ring stands across the throw: a thin red disc with a white centre the ball strikes.
        s.Add(RingName, position: ring, rotation: new Vector3(0f, 0f, 90f), scale: new Vector3(1.6f, 0.05f, 1.6f), layer: WorldContent.SceneryLayer,
            components: [Box("builtin:Cylinder", "color:#D03030"), Short<BoxCollider>()]);
        // Shifted toward +X, the side the ball comes from, so the white disc stands in front of
        // the red one. The turn of 90 degrees about Z lays the cylinder's axis along the throw.
        s.Add(RingCentreName, position: ring + new Vector3(0.03f, 0f, 0f), rotation: new Vector3(0f, 0f, 90f), scale: new Vector3(0.5f, 0.02f, 0.5f),
            layer: WorldContent.SceneryLayer, components: [Box("builtin:Cylinder", "color:#FFFFFF"), Short<BoxCollider>()]);
    }
}
