using System.Numerics;
using Orvane.Engine;
using static Orvane.Game.World.SceneText;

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

    /// <summary>A gate of two posts on the meadow between the lane and House A: walking through it brings a creature out beside it.</summary>
    public const string GateName = "Creature Gate";
    public static readonly Vector3 GateCentre = new(-14f, 0f, 20f);
    /// <summary>Where the gate's creature comes out, beside the gate's east post.</summary>
    public static readonly Vector3 GateSpawnOffset = new(3.5f, 0f, 0f);
    public const float GateRange = 4f, GateHalfWidth = 1.6f;

    /// <summary>The plateau switches the player to its own small database of grey creatures.</summary>
    public const string PlateauRegionName = "Plateau Spawn Region", PlateauDatabasePath = "spawner/plateau.spawns.json";
    public const string GreyCreatureTemplate = "templates/spawner/greyCreature.json";
    public const float PlateauMinX = 80f, PlateauMaxX = 130f, PlateauMinZ = -30f, PlateauMaxZ = 30f;

    static void AddGate(SceneText s)
    {
        Vector3 at = GateCentre with { Y = WorldHeights.Height(GateCentre.X, GateCentre.Z) };
        int gate = s.Add(GateName, position: at, layer: Layers.IgnoreRaycast, components: Component("Quendal.Varnlock.SpawnOnTrigger", string.Join(", ",
            "\"_spawnPrefab\": {\"template\": " + Quote(CreatureTemplate) + "}",
            "\"_triggerTag\": " + Quote(PlayerContent.PlayerTag),
            "\"_triggerRange\": " + Num(GateRange),
            "\"_spawnPos\": " + Ref(s.NextId + 3))));
        foreach (float side in new[] { -GateHalfWidth, GateHalfWidth })
            s.Add(GateName + (side < 0 ? " West Post" : " East Post"), gate, position: new Vector3(side, 1f, 0f), scale: new Vector3(0.3f, 2f, 0.3f),
                components: [Component("MeshFilter", "\"Mesh\": \"builtin:Box\""), Component("MeshRenderer", "\"SharedMaterial\": \"color:#7A5A3A\""), Component("BoxCollider")]);
        s.Add(GateName + " Spawn Point", gate, position: GateSpawnOffset);
    }

    static void AddPlateauRegion(SceneText s)
    {
        var centre = new Vector3((PlateauMinX + PlateauMaxX) / 2f, 0f, (PlateauMinZ + PlateauMaxZ) / 2f);
        centre.Y = WorldHeights.Height(centre.X, centre.Z);
        s.Add(PlateauRegionName, position: centre, layer: Layers.IgnoreRaycast, components: [
            Component("BoxCollider", "\"isTrigger\": true, \"size\": [" + Num(PlateauMaxX - PlateauMinX) + ", 80, " + Num(PlateauMaxZ - PlateauMinZ) + "]"),
            Component("Quendal.Varnlock.SpawnRegion", "\"_triggerTag\": " + Quote(PlayerContent.PlayerTag)
                + ", \"_database\": " + Quote(PlateauDatabasePath))]);
    }

    static int Biome(SceneText s, string name, float from, float to) =>
        s.Add(name + " Biome", components: Component("Quendal.Varnlock.BiomeTerrain", string.Join(", ",
            "\"_biomeName\": " + Quote(name),
            "\"_textureRules\": [{\"textureIndex\": " + GrassLayer + ", \"textureRule\": \"Include\", \"threshold\": 0.5}]",
            "\"_useElevationRange\": true",
            "\"_elevationRange\": [" + Num(from) + ", " + Num(to) + "]")));

    public static void Add(SceneText s)
    {
        s.Add(PoolsName, components: Component("Quendal.Varnlock.PoolManager_Varnlock"));
        s.Add(GlobalName, components: Component("Quendal.Varnlock.VarnlockGlobal"));
        s.Add(ClockName, components: Component("Quendal.Varnlock.VarnlockGameTime", string.Join(", ",
            "\"_light\": " + Ref(SunLightId), "\"_sunIntensity\": " + Num(SunIntensity),
            "\"_startingHour\": " + Num(ClockHour), "\"_dayLengthInMinutes\": " + Num(DayLengthMinutes))));
        AddWeather(s);
        int meadow = Biome(s, MeadowBiome, 0f, HillsFrom);
        int hills = Biome(s, HillsBiome, HillsFrom, 1000f);
        s.Add(SpawnerName, components: Component("Quendal.Varnlock.VarnlockSpawner", string.Join(", ",
            "\"_VarnlockSpawnerDatabase\": " + Quote(DatabasePath),
            "\"_playerTag\": " + Quote(PlayerContent.PlayerTag),
            "\"_clusterRange\": " + Num(ClusterRange),
            "\"_randomSeed\": " + RandomSeed,
            // The meadow's creatures appear only out of the player's view.
            "\"_spawnOutsidePlayerFOV\": true",
            "\"_navMeshIgnoreLayers\": " + ((1 << WorldContent.SceneryLayer) | (1 << WorldContent.SeeThroughLayer)),
            "\"_biomes\": [" + Ref(meadow) + ", " + Ref(hills) + "]")));

        AddGate(s);
        AddPlateauRegion(s);

        int canvas = s.NextId;
        int panel = canvas + 1, count = canvas + 3;
        int clockText = s.NewId();
        canvas = s.NextId;
        panel = canvas + 1;
        count = canvas + 3;
        s.Add(ReadOutName, components: [Component("Orvane.Engine.UI.Canvas", "\"sortingOrder\": 4"),
            Component("Orvane.Engine.UI.CanvasScaler", "\"uiScaleMode\": \"ScaleWithScreenSize\", \"referenceResolution\": [1280, 720], \"matchWidthOrHeight\": 1"),
            Component("Quendal.Varnlock.VarnlockSpawnerDebug", "\"_totalSpawnsText\": " + Ref(count) + ", \"_currentTimeText\": " + Ref(clockText))]);
        s.Add("Spawner Panel", canvas, components: [
            Component("Orvane.Engine.UI.RectTransform", "\"anchorMin\": [0, 1], \"anchorMax\": [0, 1], \"pivot\": [0, 1], \"anchoredPosition\": [12, -56], \"sizeDelta\": [180, 40]"),
            Component("Orvane.Engine.UI.Image", "\"color\": " + Quote(PanelColour))]);
        s.Add("Spawns Label", panel, components: [
            Component("Orvane.Engine.UI.RectTransform", "\"anchorMin\": [0, 0], \"anchorMax\": [0.6, 1], \"pivot\": [0, 0.5], \"anchoredPosition\": [10, 0], \"sizeDelta\": [0, 0]"),
            Component("Orvane.Engine.UI.Text", "\"text\": \"Spawns\", \"fontSize\": 18, \"alignment\": \"MiddleLeft\", \"color\": \"#FFFFFFFF\"")]);
        s.Add(SpawnsTextName, panel, components: [
            Component("Orvane.Engine.UI.RectTransform", "\"anchorMin\": [0.6, 0], \"anchorMax\": [1, 1], \"pivot\": [0, 0.5], \"anchoredPosition\": [0, 0], \"sizeDelta\": [-10, 0]"),
            Component("Orvane.Engine.UI.Text", "\"text\": \"0\", \"fontSize\": 18, \"alignment\": \"MiddleRight\", \"color\": \"#FFD040FF\"")]);
        // The game clock, small, beside the spawns (the inventory's list starts just under the panel).
        s.Add(ClockTextName, canvas, components: [
            Component("Orvane.Engine.UI.RectTransform", "\"anchorMin\": [0, 1], \"anchorMax\": [0, 1], \"pivot\": [0, 1], \"anchoredPosition\": [200, -64], \"sizeDelta\": [60, 24]"),
            Component("Orvane.Engine.UI.Text", "\"text\": \"8:00\", \"fontSize\": 14, \"alignment\": \"MiddleLeft\", \"color\": \"#FFFFFFFF\"", clockText)]);
    }

    // The weather and its two effects, over the player's head.
    static void AddWeather(SceneText s)
    {
        int effects = s.Add("Weather Effects", components: Component("Orvane.Game.World.FollowPlayer", "\"offset\": [0, 9, 0]"));
        int rain = s.Add(RainName, effects, active: false, components: Component("ParticleSystem", string.Join(", ",
            "\"Shape\": \"Sphere\"", "\"Radius\": 12", "\"StartSpeed\": 0.2", "\"GravityModifier\": 2", "\"StartLifetime\": 1.6",
            "\"StartSize\": 0.05", "\"RateOverTime\": 500", "\"MaxParticles\": 1000", "\"StartColor\": \"#B8D0FFC0\"", "\"EndColor\": \"#B8D0FF60\"",
            "\"RandomSeed\": 17")));
        int snow = s.Add(SnowName, effects, active: false, components: Component("ParticleSystem", string.Join(", ",
            "\"Shape\": \"Sphere\"", "\"Radius\": 12", "\"StartSpeed\": 0.3", "\"GravityModifier\": 0.08", "\"StartLifetime\": 7",
            "\"StartSize\": 0.1", "\"RateOverTime\": 140", "\"MaxParticles\": 1000", "\"StartColor\": \"#FFFFFFF0\"", "\"EndColor\": \"#FFFFFF80\"",
            "\"RandomSeed\": 19")));
        s.Add(WeatherName, components: Component("Quendal.Varnlock.VarnlockWeatherSystem", string.Join(", ",
            "\"_rainSystem\": " + Ref(rain), "\"_snowSystem\": " + Ref(snow))));
    }
}
