using System.Text.Json.Nodes;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Quendal.Varnlock;
using System.Numerics;
using Orvane.Engine;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;
using UiText = Orvane.Engine.UI.Text;
using Orvane.Engine.Dynamics;
using Orvane.World;

namespace Orvane.Game.World;

/// <summary>
/// The population spawner in the default world: its hub, pools, global services, a stand-in clock, two biomes and the
/// read-out in the top left corner, below the player's mode.
/// </summary>
internal static class SpawnerContent
{
    public const string DatabasePath = "spawner/world.spawns.json";
    public const string CreatureTemplate = "templates/spawner/creature.json";
    public const string SpawnerName = "Varnlock Spawner", PoolsName = "PoolManager_Varnlock", GlobalName = "Varnlock Global";
    public const string ReadOutName = "Spawner Read-out", SpawnsTextName = "Spawns Text";

    /// <summary>The read-out's panel colour, for finding it in a screenshot.</summary>
    public const string PanelColour = "#5A2A82E6";

    /// <summary>The spawner's clock turns the world's sun: it starts at eight in the morning, a game day in 24 real minutes.</summary>
    public const string ClockName = "Game Clock";
    public const float ClockHour = 8f, DayLengthMinutes = 24f;
    public const string ClockTextName = "Clock Text";

    /// <summary>Clear, rain and snow in turn, each for the weather's 45 seconds; the effects fall around the player.</summary>
    public const string WeatherName = "Weather", RainName = "Rain", SnowName = "Snow";

    /// <summary>The world's sun is the clock's light: its component id is the spawner yard's first named id.</summary>
    public static int SunLightId => ContentIds.Named("Spawner", 0);

    /// <summary>The day's light as bright as the world's sun is.</summary>
    public const float SunIntensity = 1.05f;

    /// <summary>Both biomes are the grass layer: the meadow below <see cref="HillsFrom"/> metres, the hills above.</summary>
    public const string MeadowBiome = "Meadow", HillsBiome = "Hills";
    public const float HillsFrom = 2f;
    public const int GrassLayer = 0, RockLayer = 1;
    public static readonly string[] LayerNames = ["Grass", "Rock"];

    /// <summary>A fixed seed, so the world's creatures come the same way on every run (as its trees stand in the same places).</summary>
    public const int RandomSeed = 4301;

    /// <summary>Creatures keep 75 × this / their cap apart (12 m at a cap of 12).</summary>
    public const float ClusterRange = 2f;

    /// <summary>A gate of two posts on the plateau: walking through it brings a creature out beside it.</summary>
    public const string GateName = "Creature Gate";
    public static readonly Vector3 GateCentre = new(100f, 0f, -10f);
    /// <summary>Where the gate's creature comes out, beside the gate's east post.</summary>
    public static readonly Vector3 GateSpawnOffset = new(3.5f, 0f, 0f);
    public const float GateRange = 4f, GateHalfWidth = 1.6f;
    /// <summary>The spawner yard's scene starts the player on the plateau 8 m south of the gate, facing it.</summary>
    public static readonly Vector3 YardSpawn = GateCentre + new Vector3(0f, 0f, -8f);

    /// <summary>The plateau switches the player to its own small database of grey creatures.</summary>
    public const string PlateauRegionName = "Plateau Spawn Region", PlateauDatabasePath = "spawner/plateau.spawns.json";
    public const string GreyCreatureTemplate = "templates/spawner/greyCreature.json";
    public const float PlateauMinX = 80f, PlateauMaxX = 130f, PlateauMinZ = -30f, PlateauMaxZ = 30f;

    /// <summary>The plateau's armed soldiers: pooled copies of the non-player character, at most two about at once.</summary>
    public const string SoldierTemplate = "templates/spawner/soldier.json";
    public const string SoldierCategory = "Enemy Soldiers", SoldierName = "Enemy Soldier", SoldierPartsName = "Soldier Parts";
    public const int SoldierCap = 2;
    // Past the non-player template's own ids.
    const int SoldierFirstId = 20001;
    // The character's ragdoll in the non-player template.
    const int SoldierRagdollId = 1012;

    /// <summary>
    /// The soldier's template: the non-player character with the spawner's AI adapter on its root, a path follower and a
    /// perception on its body for the adapter to find, and last the parts the adapter is given and the rifle AI's assembly.
    /// </summary>
    internal static string Soldier(string nonPlayerTemplateText)
    {
        const int root = 1, body = 36, head = 43;
        int device = SoldierFirstId, grab = SoldierFirstId + 1, hide = SoldierFirstId + 2, perception = SoldierFirstId + 3, spare = SoldierFirstId + 4;
        var character = new EmbeddedTemplate(nonPlayerTemplateText, PlayerContent.NonPlayerTemplatePath, 0)
            .Rename(root, SoldierName)
            // Made by the pool at load, a copy registering as a player would take the player's place in a continued game's
            // records: it is marked an AI's avatar by its own assembly instead.
            .Set(root, typeof(Orvane.Core.ORV_PlayerPrefabSpawner).FullName!, (nameof(Orvane.Core.ORV_PlayerPrefabSpawner.checkPlayerPrefabSpawnOnStartEnabled), "false"))
            .Add(root, Of<Spawnable_ORVAI>(F(nameof(Spawnable._despawnCheckInterval), 2), F(nameof(Spawnable._despawnDelay), 1),
                RefTo(nameof(Spawnable_ORVAI._inventoryElectronicDevice), device), RefTo(nameof(Spawnable_ORVAI._grabPhysicalObjectSystem), grab),
                RefTo(nameof(Spawnable_ORVAI._hideBodyPartOnCharacterSystem), hide)))
            // The adapter's resurrection request stands the character up at once (its quick get-up revives it): the reset then runs whole.
            .Set(body, typeof(Orvane.Health.health).FullName!, (nameof(Orvane.Health.health.eventToResurrectAfterDelay),
                "{\"entries\": [{\"target\": " + Ref(SoldierRagdollId) + ", \"operation\": \"" + nameof(Orvane.Body.ragdollActivator.setcheckToGetUpState) + "\", \"argument\": \"None\"}]}"))
            // A hit from someone it has not seen lists the attacker, so a shot in the back turns it round.
            .Set(body, typeof(Orvane.Health.health).FullName!, (nameof(Orvane.Health.health.eventOnDamageWithAttacker),
                "{\"entries\": [{\"target\": null, \"operation\": \"setDamageDirectionWithDamageScreen\", \"argument\": \"Passed\"}, {\"target\": " + Ref(perception)
                + ", \"operation\": \"" + nameof(Orvane.AI.findObjectivesSystem.checkShootOrigin) + "\", \"argument\": \"Passed\"}]}"))
            .Add(body, Of<Orvane.AI.AINavMesh>())
            .Add(body, OfId<Orvane.AI.findObjectivesSystem>(perception))
            // A head shot that kills takes the head off; the spawner gives it back when the soldier goes to its pool. The
            // first hit anywhere knocks the cap off; standing up again it has it back.
            .Edit(body, typeof(Orvane.Health.health).FullName!, f =>
            {
                JsonObject spot = f["advancedSettings"]!["weakSpots"]!.AsArray().Select(n => n!.AsObject()).First(n => (string?)n["name"] == HeadSpot);
                spot["sendFunctionWhenDie"] = true;
                spot["damageFunction"] = JsonNode.Parse(SceneUi.Call(hide, nameof(hideBodyPartOnCharacterSystem.hideBodyPartFromMountPoint), SceneUi.TextArgument(HeadMountPoint)));
                f[nameof(Orvane.Health.health.useEventOnDamageEnabled)] = true;
                f[nameof(Orvane.Health.health.eventOnDamage)] = JsonNode.Parse(SceneUi.Call(spare, nameof(nonEssentialCharacterElementsManager.enableOrDisableAllObjects), SceneUi.FlagArgument(false)));
                f[nameof(Orvane.Health.health.eventToResurrectAfterDelay)]!["entries"]!.AsArray().Add(JsonNode.Parse(
                    SceneUi.Entry(spare, nameof(nonEssentialCharacterElementsManager.enableOrDisableAllObjects), SceneUi.FlagArgument(true))));
            });
        var s = new SceneText();
        s.ContinueAt(SoldierFirstId + 10);
        character.WriteTo(s, 0);
        int cap = s.Add(SoldierCapName, head, new Vector3(0f, 0.14f, 0f), scale: new Vector3(0.26f, 0.08f, 0.26f),
            components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Cylinder")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#4A5A3A"))]);
        s.Add(SoldierPartsName, root, components: [OfId<Orvane.Devices.electronicDevice>(device), OfId<Orvane.Grab.grabPhysicalObjectSystem>(grab),
            OfId<hideBodyPartOnCharacterSystem>(hide, F(nameof(hideBodyPartOnCharacterSystem.storeHiddenBodyPartsEnabled), true),
                // Soldiers fall often on the plateau: no slow motion for each.
                F(nameof(hideBodyPartOnCharacterSystem.useTimeBullet), false),
                RefTo(nameof(hideBodyPartOnCharacterSystem.characterTransform), body)),
            OfId<nonEssentialCharacterElementsManager>(spare, F(nameof(nonEssentialCharacterElementsManager.objectToSelectInfoList),
                "[{\"Name\": " + Quote(SoldierCapName) + ", \"objectToSelect\": " + Ref(cap) + "}]")),
            Of<PooledRifleAI>(Text(nameof(PooledRifleAI.characterName), SoldierName))]);
        return s.ToString();
    }

    /// <summary>The soldier's head: its weak spot and the mount point a killing shot there hides.</summary>
    public const string HeadSpot = "Head", HeadMountPoint = "Head", SoldierCapName = "Soldier Cap";

    /// <summary>
    /// The post's pooled soldier: the non-player character with the pool's AI hooks on its root, parked in its pool a few
    /// seconds after it dies and handed out again by the post, revived at the post with its full health.
    /// </summary>
    public const string PooledSoldierTemplate = "templates/spawner/pooledSoldier.json";
    public const string PostName = "Soldier Post", PostSoldierName = "Post Soldier";
    public static readonly Vector3 PostCentre = new(124f, 0f, 24f);
    public const float PostDespawnSeconds = 3f, PostRespawnSeconds = 4f, PostViewRadius = 12f;
    public const int PostPreloaded = 1;
    const int PooledFirstId = 20101;

    internal static string PooledSoldier(string nonPlayerTemplateText)
    {
        const int root = 1, body = 36, controller = 1001, health = 1011, ragdoll = 1012, states = 1013, gravity = 1022;
        int element = PooledFirstId, objectives = PooledFirstId + 1, navigation = PooledFirstId + 2, despawn = PooledFirstId + 3;
        int device = PooledFirstId + 4, grab = PooledFirstId + 5, hide = PooledFirstId + 6;
        var character = new EmbeddedTemplate(nonPlayerTemplateText, PlayerContent.NonPlayerTemplatePath, 0)
            .Rename(root, PostSoldierName)
            .Set(root, typeof(Orvane.Core.ORV_PlayerPrefabSpawner).FullName!, (nameof(Orvane.Core.ORV_PlayerPrefabSpawner.checkPlayerPrefabSpawnOnStartEnabled), "false"))
            .Add(root, OfId<Orvane.Core.ORV_PoolingElementAI>(element, RefTo(nameof(Orvane.Core.ORV_PoolingElementAI.mainPoolGameObject), root),
                RefTo(nameof(Orvane.Core.ORV_PoolingElementAI.mainPlayerController), controller), RefTo(nameof(Orvane.Core.ORV_PoolingElementAI.mainHealth), health),
                RefTo(nameof(Orvane.Core.ORV_PoolingElementAI.mainRagdollActivator), ragdoll), RefTo(nameof(Orvane.Core.ORV_PoolingElementAI.mainFindObjectivesSystem), objectives),
                RefTo(nameof(Orvane.Core.ORV_PoolingElementAI.mainAINavMesh), navigation), RefTo(nameof(Orvane.Core.ORV_PoolingElementAI.mainGravitySystem), gravity),
                RefTo(nameof(Orvane.Core.ORV_PoolingElementAI.mainPlayerStatesManager), states)))
            // Dead, it is handed back to its pool after a while; revived, it stands up at once.
            .Set(body, typeof(Orvane.Health.health).FullName!,
                (nameof(Orvane.Health.health.deadFuncionCall), "{\"entries\": [{\"target\": " + Ref(despawn) + ", \"operation\": \"" + nameof(destroyGameObject.destroyObjectInTime) + "\", \"argument\": \"None\"}]}"),
                (nameof(Orvane.Health.health.eventToResurrectAfterDelay),
                "{\"entries\": [{\"target\": " + Ref(SoldierRagdollId) + ", \"operation\": \"" + nameof(Orvane.Body.ragdollActivator.setcheckToGetUpState) + "\", \"argument\": \"None\"}]}"))
            // No slow-time controller need be in a scene with a post: the soldier's dives run at normal speed.
            .Set(body, typeof(Orvane.Body.bulletTimeFiringSystem).FullName!, (nameof(Orvane.Body.bulletTimeFiringSystem.useTimeBullet), "false"))
            .Add(body, OfId<Orvane.AI.AINavMesh>(navigation))
            .Add(body, OfId<Orvane.AI.findObjectivesSystem>(objectives));
        var s = new SceneText();
        s.ContinueAt(PooledFirstId + 10);
        character.WriteTo(s, 0);
        s.Add(SoldierPartsName, root, components: [OfId<Orvane.Devices.electronicDevice>(device), OfId<Orvane.Grab.grabPhysicalObjectSystem>(grab),
            OfId<hideBodyPartOnCharacterSystem>(hide),
            OfId<destroyGameObject>(despawn, F(nameof(destroyGameObject.destroyObjectAtStart), false), F(nameof(destroyGameObject.timer), PostDespawnSeconds),
                F(nameof(destroyGameObject.disableInsteadOfDestroyActive), true), F(nameof(destroyGameObject.sendObjectToPoolSystemToDisable), true),
                F(nameof(destroyGameObject.sendObjectByORV_PoolingElementToDisable), true), RefTo(nameof(destroyGameObject.mainORV_PoolingElement), element)),
            Of<PooledRifleAI>(Text(nameof(PooledRifleAI.characterName), PostSoldierName), F(nameof(PooledRifleAI.viewRadius), PostViewRadius))]);
        return s.ToString();
    }

    // The post: a spawner of one soldier from the pool, at the start and again each time the soldier is back in its pool.
    // The pool is filled before the first frame (the preload comes before the spawner on the post), so the first soldier
    // is not made while the scene runs.
    static void AddPost(SceneText s)
    {
        Vector3 at = PostCentre with { Y = WorldHeights.Height(PostCentre.X, PostCentre.Z) };
        int spawner = s.NewId();
        int post = s.Add(PostName, position: at, layer: Layers.IgnoreRaycast, components: [
            Of<Orvane.Core.ORV_SimplePoolPreloadSystem>(F(nameof(Orvane.Core.ORV_SimplePoolPreloadSystem.poolObjectPreloadInfoList),
                "[{\"prefabObject\": {\"template\": " + Quote(PooledSoldierTemplate) + "}, \"objectAmount\": " + PostPreloaded + "}]")),
            OfId<spawnObject>(spawner, F(nameof(spawnObject.objectToSpawn), "{\"template\": " + Quote(PooledSoldierTemplate) + "}"),
                F(nameof(spawnObject.spawnObjectsOnStart), true), F(nameof(spawnObject.spawnObjectFromPoolingSystem), true),
                F(nameof(spawnObject.checkORV_PoolingElementOnSpawnedObject), true), F(nameof(spawnObject.storeSpawnedObjects), true)),
            Of<PoolPostRespawn>(RefTo(nameof(PoolPostRespawn.spawner), spawner), F(nameof(PoolPostRespawn.respawnDelay), PostRespawnSeconds))]);
        s.Add(PostName + " Flag", post, position: new Vector3(1.5f, 1.2f, 0f), scale: new Vector3(0.12f, 2.4f, 0.12f),
            components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#A03030")), Short<BoxCollider>()]);
    }

    static void AddGate(SceneText s)
    {
        Vector3 at = GateCentre with { Y = WorldHeights.Height(GateCentre.X, GateCentre.Z) };
        int gate = s.Add(GateName, position: at, layer: Layers.IgnoreRaycast, components: Of<SpawnOnTrigger>(F(nameof(SpawnOnTrigger._spawnPrefab), "{\"template\": " + Quote(CreatureTemplate) + "}"),
            Text(nameof(SpawnOnTrigger._triggerTag), PlayerContent.PlayerTag), F(nameof(SpawnOnTrigger._triggerRange), GateRange),
            RefTo(nameof(SpawnOnTrigger._spawnPos), s.NextId + 3)));
        foreach (float side in new[] { -GateHalfWidth, GateHalfWidth })
            s.Add(GateName + (side < 0 ? " West Post" : " East Post"), gate, position: new Vector3(side, 1f, 0f), scale: new Vector3(0.3f, 2f, 0.3f),
                components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#7A5A3A")), Short<BoxCollider>()]);
        s.Add(GateName + " Spawn Point", gate, position: GateSpawnOffset);
    }

    static void AddPlateauRegion(SceneText s)
    {
        var centre = new Vector3((PlateauMinX + PlateauMaxX) / 2f, 0f, (PlateauMinZ + PlateauMaxZ) / 2f);
        centre.Y = WorldHeights.Height(centre.X, centre.Z);
        s.Add(PlateauRegionName, position: centre, layer: Layers.IgnoreRaycast, components: [
            Short<BoxCollider>(F("isTrigger", true),
                F("size", "[" + Num(PlateauMaxX - PlateauMinX) + ", 80, " + Num(PlateauMaxZ - PlateauMinZ) + "]")),
            Of<SpawnRegion>(Text(nameof(SpawnRegion._triggerTag), PlayerContent.PlayerTag), Text(nameof(SpawnRegion._database), PlateauDatabasePath))]);
    }

    static int Biome(SceneText s, string name, float from, float to) =>
        s.Add(name + " Biome", components: Of<BiomeTerrain>(Text(nameof(BiomeTerrain._biomeName), name),
            F(nameof(BiomeTerrain._textureRules), "[{\"textureIndex\": " + GrassLayer + ", \"textureRule\": \"Include\", \"threshold\": 0.5}]"),
            F(nameof(BiomeTerrain._useElevationRange), true), F(nameof(BiomeTerrain._elevationRange), "[" + Num(from) + ", " + Num(to) + "]")));

    public static void Add(SceneText s)
    {
        s.Add(PoolsName, components: Of<PoolManager_Varnlock>());
        s.Add(GlobalName, components: Of<VarnlockGlobal>());
        s.Add(ClockName, components: Of<VarnlockGameTime>(RefTo(nameof(VarnlockGameTime._light), SunLightId), F(nameof(VarnlockGameTime._sunIntensity), SunIntensity),
            F(nameof(VarnlockGameTime._startingHour), ClockHour), F(nameof(VarnlockGameTime._dayLengthInMinutes), DayLengthMinutes)));
        AddWeather(s);
        int meadow = Biome(s, MeadowBiome, 0f, HillsFrom);
        int hills = Biome(s, HillsBiome, HillsFrom, 1000f);
        s.Add(SpawnerName, components: Of<VarnlockSpawner>(Text(nameof(VarnlockSpawner._VarnlockSpawnerDatabase), DatabasePath), Text(nameof(VarnlockSpawner._playerTag), PlayerContent.PlayerTag),
            F(nameof(VarnlockSpawner._clusterRange), ClusterRange), F(nameof(VarnlockSpawner._randomSeed), RandomSeed),
            // The meadow's creatures appear only out of the player's view.
            F(nameof(VarnlockSpawner._spawnOutsidePlayerFOV), true),
            F(nameof(VarnlockSpawner._navMeshIgnoreLayers), ((1 << WorldContent.SceneryLayer) | (1 << WorldContent.SeeThroughLayer))),
            F(nameof(VarnlockSpawner._biomes), "[" + Ref(meadow) + ", " + Ref(hills) + "]")));

        AddGate(s);
        AddPost(s);
        AddPlateauRegion(s);
        int waves = PlacedSpawnContent.Add(s);

        int canvas = s.NextId;
        int panel = canvas + 1, count = canvas + 3;
        int clockText = s.NewId();
        canvas = s.NextId;
        panel = canvas + 1;
        count = canvas + 3;
        s.Add(ReadOutName, components: [Of<Canvas>(F("sortingOrder", 4)),
            Of<CanvasScaler>(Text("uiScaleMode", "ScaleWithScreenSize"), F("referenceResolution", "[1280, 720]"),
                F("matchWidthOrHeight", 1)),
            Of<VarnlockSpawnerDebug>(RefTo(nameof(VarnlockSpawnerDebug._totalSpawnsText), count), RefTo(nameof(VarnlockSpawnerDebug._currentTimeText), clockText))]);
        s.Add("Spawner Panel", canvas, components: [
            Of<RectTransform>(F("anchorMin", "[0, 1]"), F("anchorMax", "[0, 1]"), F("pivot", "[0, 1]"),
                F("anchoredPosition", "[12, -56]"), F("sizeDelta", "[" + PanelWidth + ", 40]")),
            Of<Image>(Text("color", PanelColour))]);
        // Two rows: the spawns above, the quest's line below.
        s.Add("Spawns Label", panel, components: [
            Of<RectTransform>(F("anchorMin", "[0, 0.5]"), F("anchorMax", "[0.6, 1]"), F("pivot", "[0, 0.5]"),
                F("anchoredPosition", "[10, 0]"), F("sizeDelta", "[0, 0]")),
            Of<UiText>(Text("text", "Spawns"), F("fontSize", 16), Text("alignment", "MiddleLeft"), Text("color", "#FFFFFFFF")), SceneUi.FollowsLanguage]);
        s.Add(SpawnsTextName, panel, components: [
            Of<RectTransform>(F("anchorMin", "[0.6, 0.5]"), F("anchorMax", "[1, 1]"), F("pivot", "[0, 0.5]"),
                F("anchoredPosition", "[0, 0]"), F("sizeDelta", "[-10, 0]")),
            Of<UiText>(Text("text", "0"), F("fontSize", 16), Text("alignment", "MiddleRight"), Text("color", "#FFD040FF"))]);
        // The game clock, small, beside the spawns (the inventory's list starts just under the panel).
        s.Add(ClockTextName, canvas, components: [
            Of<RectTransform>(F("anchorMin", "[0, 1]"), F("anchorMax", "[0, 1]"), F("pivot", "[0, 1]"),
                F("anchoredPosition", "[" + (PanelWidth + 20) + ", -64]"), F("sizeDelta", "[60, 24]")),
            OfId<UiText>(clockText, Text("text", "8:00"), F("fontSize", 14), Text("alignment", "MiddleLeft"),
                Text("color", "#FFFFFFFF"))]);
        int questText = s.NewId();
        s.Add(QuestTextName, panel, components: [
            Of<RectTransform>(F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 0.5]"), F("pivot", "[0, 0.5]"),
                F("anchoredPosition", "[10, 0]"), F("sizeDelta", "[-20, 0]")),
            OfId<UiText>(questText, Text("text", QuestName + ": 0 / " + QuestKills), F("fontSize", 14), Text("alignment", "MiddleLeft"),
                Text("color", "#C8F0A0FF"))]);
        AddQuest(s, questText);
        PlacedSpawnContent.AddReadOut(s, canvas, waves);
        AddHuntersFire(s);
    }

    /// <summary>
    /// A hunters' fire on the plateau's north side: its flames, logs and pot show only while the player is within
    /// <see cref="HuntersFireRange"/> m of it (the yard's start, 35 m south, is beyond it).
    /// </summary>
    public const string HuntersFireName = "Hunters Fire";
    public static readonly Vector3 HuntersFireCentre = new(90f, 0f, 16f);
    public const float HuntersFireRange = 30f;
    /// <summary>The flames' deep orange, dark enough that daylight does not wash it out in a picture.</summary>
    public const string FlamesColour = "#B8400E";
    public static readonly string[] HuntersFireProps = [HuntersFireName + " Flames", HuntersFireName + " West Log", HuntersFireName + " East Log", HuntersFireName + " Pot"];

    static void AddHuntersFire(SceneText s)
    {
        Vector3 at = HuntersFireCentre with { Y = WorldHeights.Height(HuntersFireCentre.X, HuntersFireCentre.Z) };
        // The props follow the fire's own entity, so their ids are known before they are written.
        int first = s.NextId + 1;
        int fire = s.Add(HuntersFireName, position: at, components: Of<RangedActivate>(F(nameof(RangedActivate._activateRange), HuntersFireRange),
            F(nameof(RangedActivate._activateObjects), "[" + string.Join(", ", Enumerable.Range(first, HuntersFireProps.Length).Select(Ref)) + "]")));
        (Vector3 At, Vector3 Scale, string Colour)[] props =
        [
            (new Vector3(0f, 0.2f, 0f), new Vector3(0.5f, 0.4f, 0.5f), FlamesColour),
            (new Vector3(-1.2f, 0.15f, 0f), new Vector3(0.3f, 0.3f, 1.4f), "#6A4A2A"),
            (new Vector3(1.2f, 0.15f, 0f), new Vector3(0.3f, 0.3f, 1.4f), "#6A4A2A"),
            (new Vector3(0f, 0.15f, 1.1f), new Vector3(0.35f, 0.3f, 0.35f), "#2A2A2A"),
        ];
        for (int i = 0; i < props.Length; i++)
            s.Add(HuntersFireProps[i], fire, position: props[i].At, scale: props[i].Scale,
                components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), i == 3 ? "builtin:Cylinder" : "builtin:Box")),
                    Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:" + props[i].Colour))]);
    }

    // Wide enough for the quest's line in Spanish ("Reducir la manada: 0 / 3") on one line.
    const int PanelWidth = 220;

    /// <summary>The game's one quest, active from the start: kill three of the meadow's calves; their spawns hold only while it runs.</summary>
    public const string QuestName = "Cull the Herd", CalfTemplate = "templates/spawner/calf.json";
    public const int QuestKills = 3;
    public const string QuestManagerName = "Quest Manager", QuestTextName = "Quest Text";

    static void AddQuest(SceneText s, int questText)
    {
        s.Add(QuestManagerName, components: Of<GameQuestManager>());
        int quest = s.NewId();
        s.Add(QuestName, components: [OfId<GameQuest>(quest, Text(nameof(GameQuest.questName), QuestName), F(nameof(GameQuest.activeAtStart), true),
            RefTo(nameof(GameQuest.progressText), questText),
            F(nameof(GameQuest._questEntries), "[{\"questEntryName\": \"Calves\", \"questEntryItems\": [{\"prefab\": {\"template\": " + Quote(CalfTemplate)
                + "}, \"requiredQty\": " + QuestKills + "}]}]")), Of<GameQuestLanguage>(RefTo(nameof(GameQuestLanguage.quest), quest))]);
    }

    /// <summary>
    /// A lamp on each house's east wall, beside the door, lit from 17:30 to 05:30 by the spawner's clock; written with
    /// the houses, so a yard scene of the buildings without the clock shows them out.
    /// </summary>
    public static readonly (string Name, Vector3 At)[] Lamps =
    [
        ("House A Lamp", new Vector3(-16.85f, 2.7f, 13.6f)),
        ("House B Lamp", new Vector3(-17.85f, 2.6f, -8.4f)),
    ];

    public const string LampGlow = "#FFD890FF", LampGlassSuffix = " Lamp Glass";

    internal static void AddLamps(SceneText s)
    {
        foreach (var (name, at) in Lamps)
        {
            int light = s.NewId(), glass = s.NewId();
            int lamp = s.Add(name, position: at, components: Of<LampControl>(RefTo(nameof(LampControl._light), light),
                F(nameof(LampControl._emissiveObjects), "[" + Ref(glass) + "]"), Text(nameof(LampControl._lightColor), LampGlow)));
            s.Add(name.Replace(" Lamp", "", StringComparison.Ordinal) + LampGlassSuffix, lamp, scale: new Vector3(0.3f, 0.4f, 0.3f), components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")),
                ShortId<MeshRenderer>(glass, Text(nameof(MeshRenderer.SharedMaterial), "color:#D8CCA8")), Short<BoxCollider>()]);
            // Out until the first check finds it night.
            string bulb = ShortId<Light>(light, Text(nameof(Light.Type), "Point"), Text(nameof(Light.Color), "#FFD890"), F(nameof(Light.Intensity), 1.2f),
                F(nameof(Light.Range), 9f));
            s.Add(name + " Light", lamp, position: new Vector3(0.4f, 0f, 0f), components: bulb.Replace(", \"fields\"", ", \"enabled\": false, \"fields\"", StringComparison.Ordinal));
        }
    }

    // The weather and its two effects, over the player's head.
    static void AddWeather(SceneText s)
    {
        int effects = s.Add("Weather Effects", components: Of<FollowPlayer>(F(nameof(FollowPlayer.offset), "[0, 9, 0]")));
        int rain = s.Add(RainName, effects, active: false, components: Short<ParticleSystem>(Text(nameof(ParticleSystem.Shape), "Sphere"), F(nameof(ParticleSystem.Radius), 12), F(nameof(ParticleSystem.StartSpeed), 0.2f),
            F(nameof(ParticleSystem.GravityModifier), 2), F(nameof(ParticleSystem.StartLifetime), 1.6f), F(nameof(ParticleSystem.StartSize), 0.05f),
            F(nameof(ParticleSystem.RateOverTime), 500), F(nameof(ParticleSystem.MaxParticles), 1000), Text(nameof(ParticleSystem.StartColor), "#B8D0FFC0"),
            Text(nameof(ParticleSystem.EndColor), "#B8D0FF60"), F(nameof(ParticleSystem.RandomSeed), 17)));
        int snow = s.Add(SnowName, effects, active: false, components: Short<ParticleSystem>(Text(nameof(ParticleSystem.Shape), "Sphere"), F(nameof(ParticleSystem.Radius), 12), F(nameof(ParticleSystem.StartSpeed), 0.3f),
            F(nameof(ParticleSystem.GravityModifier), 0.08f), F(nameof(ParticleSystem.StartLifetime), 7), F(nameof(ParticleSystem.StartSize), 0.1f),
            F(nameof(ParticleSystem.RateOverTime), 140), F(nameof(ParticleSystem.MaxParticles), 1000), Text(nameof(ParticleSystem.StartColor), "#FFFFFFF0"),
            Text(nameof(ParticleSystem.EndColor), "#FFFFFF80"), F(nameof(ParticleSystem.RandomSeed), 19)));
        s.Add(WeatherName, components: Of<VarnlockWeatherSystem>(RefTo(nameof(VarnlockWeatherSystem._rainSystem), rain), RefTo(nameof(VarnlockWeatherSystem._snowSystem), snow)));
    }
}
