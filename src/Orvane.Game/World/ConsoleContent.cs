using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Audio;
using Orvane.Devices;
using Orvane.Core;
using Orvane.Engine.Audio;
using Orvane.Engine.UI;
using Orvane.Inventory;
using Orvane.Progression;
using Orvane.World;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.SceneUi;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The far west strip: the developer console on the backquote key (help, clear, list, spawn NAME AMOUNT, kill enemies)
/// with its spawn point before the yard's spawn, the frame counter in the screen's bottom right corner, and the catalogue's
/// "Barrel" the console spawns. At the spawn the "Movement Controls" tutorial opens (two pages, once, the game stopped
/// while it shows); south of it three switches in a row, pressed in order, light the lamp north-east of the spawn; five
/// coins lie on the way and the money shows under the compass; two crates east of the spawn knock when hit hard. North of
/// the spawn the "Console Controls" tutorial plays a clip on its first page; at the north end the dusk switch darkens the
/// light and the bell post rings; on the west side the grow switch grows a cube and the glide switch glides a block. In the
/// yard's own scene also: the turntable, the sign put on its plinth or a wall, the crates blown off their core, and the beam.
/// </summary>
public static class ConsoleContent
{
    public const string Yard = "Console Yard", SceneName = "consoleYard";
    public static readonly Vector2 YardMin = new(-99f, -5f), YardMax = new(-86f, 35f);
    public static readonly Vector3 YardSpawn = new(-92f, 0f, 12f);

    public const string ConsoleAction = "Console", ConsoleGroup = "Menus";
    public const string ConsoleName = "Developer Console", CanvasName = "Console Canvas", WindowName = "Console Window",
        LinesName = "Console Lines", CommandLineName = "Console Command Line", SpawnPointName = "Console Spawn Point",
        CounterName = "Frame Counter", LogOnScreenName = "On-Screen Log";
    public const string WrongCommandText = "Unknown command; type help";
    public const string SpawnedText = "Spawned", KilledText = "Enemies killed", WrongSpawnText = "Write spawn NAME AMOUNT";
    /// <summary>Where the spawned copies appear: on a level pad north-west of the yard's spawn, scattered this far.</summary>
    public static readonly Vector3 SpawnPoint = new(-96f, 0f, 16.5f);
    public const float SpawnRadius = 2.5f, LineHeight = 22f;
    /// <summary>The level pad the copies land on, so that they stay where they fell on the sloping ground.</summary>
    public const string PadName = "Console Spawn Pad";
    public static readonly Vector2 PadMin = new(-98.8f, 13.6f), PadMax = new(-93.2f, 19.6f);
    static readonly Vector2[] PadCorners = [PadMin, PadMax, new(PadMin.X, PadMax.Y), new(PadMax.X, PadMin.Y), (PadMin + PadMax) * 0.5f];
    /// <summary>The pad's top, a little over the highest ground under it.</summary>
    public static float PadTop => PadCorners.Max(c => WorldHeights.Height(c.X, c.Y)) + 0.05f;
    static float PadBottom => PadCorners.Min(c => WorldHeights.Height(c.X, c.Y)) - 0.3f;

    public const string BarrelName = "Barrel", BarrelTemplate = "templates/props/barrel.json";

    /// <summary>"spawn walker 200": characters walking circles on the hills, the bench's crowd in play.</summary>
    public const string WalkerName = "Walker", WalkerTemplate = "templates/walker.json";

    /// <summary>The most one command spawns: enough for the crowd of 200.</summary>
    public const int MaxAmount = 200;
    public const float BarrelRadius = 0.35f, BarrelHeight = 0.9f;

    // --- the tutorial, the money, the coins, the switches, the lamp and the crates ---

    public const string TutorialName = "Movement", TutorialSuffix = "Controls", TutorialTitle = TutorialName + " " + TutorialSuffix;
    public const string TutorialsName = "Tutorials", TutorialPanelName = "Movement Controls Panel", TutorialActivatorName = "Tutorial Activator";
    public static readonly string[] TutorialPages =
    [
        "Movement Controls\nW A S D walk, Left Shift runs, Space jumps, the mouse looks.\nPress any key or Enter.",
        "Movement Controls\nE uses what is near you: press the three switches south of here in order to light the lamp.\nThe backquote key opens the console.",
    ];
    public const string MoneyName = "Money Value", MoneyPrefix = "Money: ";
    public const string CoinName = "Coin";
    /// <summary>On the way south, between the switches, and beside it.</summary>
    public static readonly Vector3[] CoinPositions = [new(-91f, 0f, 10.3f), new(-91f, 0f, 7.9f), new(-91f, 0f, 5.4f), new(-89.2f, 0f, 7.9f), new(-89.2f, 0f, 5.4f)];
    public const string SwitchName = "Lamp Switch", TaskCounterName = "Lamp Switches", LampName = "Console Yard Lamp", LampLightName = "Console Yard Lamp Light";
    /// <summary>In a row south of the spawn, first to last; each one's trigger lies across the way, its post east of it.</summary>
    public static readonly Vector3[] SwitchPositions = [new(-91f, 0f, 9.2f), new(-91f, 0f, 6.7f), new(-91f, 0f, 4.2f)];
    public static readonly Vector3 LampPosition = new(-87.8f, 0f, 17.5f);
    public const float LampHeight = 2.4f;
    const string PlateSuffix = " Plate", BulbSuffix = " Bulb", GlowSuffix = " Glow";
    /// <summary>The parts held up by others: the switches' plates on their posts, the bulbs on the lamp's post.</summary>
    public static readonly string[] RaisedParts =
        [.. Enumerable.Range(1, SwitchPositions.Length).Select(i => SwitchName + " " + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + PlateSuffix),
         LampName + BulbSuffix, LampLightName + GlowSuffix, ChimeLampName, DuskSwitchName + PlateSuffix, BellPostName + " Bell",
         GrowSwitchName + PlateSuffix, GlideSwitchName + PlateSuffix, GrownLightName,
         TurnSwitchName + PlateSuffix, TurntableArmName + " Bar", TurntableVaneName, TurntableRiderName,
         PlaceSwitchName + PlateSuffix, YardSignName + " Board", BeamEmitterName, BlastHeldCrateName];
    public const string CrateName = "Knocking Crate";
    public static readonly Vector3[] CratePositions = [new(-88.5f, 0f, 9f), new(-88.5f, 0f, 11f)];
    public const float CrateSize = 0.8f, KnockSpeed = 2f;

    static readonly int ConsoleId = ContentIds.Named(Yard, 0), LinesRectId = ContentIds.Named(Yard, 1), CommandTextId = ContentIds.Named(Yard, 2),
        CounterTextId = ContentIds.Named(Yard, 3), MoneyId = ContentIds.Named(Yard, 4), MoneyTextId = ContentIds.Named(Yard, 5),
        TaskCounterId = ContentIds.Named(Yard, 6), LampId = ContentIds.Named(Yard, 7), ActivatorId = ContentIds.Named(Yard, 8),
        TutorialUiId = ContentIds.Named(Yard, 9);
    // On the player template.
    internal static readonly int PlayerTutorialsId = ContentIds.Named(Yard, 20), CoinPocketId = ContentIds.Named(Yard, 21);

    public static Vector3 OnGround(Vector3 at, float up = 0f) => at with { Y = WorldHeights.Height(at.X, at.Z) + up };

    static void Pad(SceneText s)
    {
        Vector2 centre = (PadMin + PadMax) * 0.5f, size = PadMax - PadMin;
        float top = PadTop, bottom = PadBottom;
        s.Add(PadName, position: new Vector3(centre.X, (top + bottom) * 0.5f, centre.Y), scale: new Vector3(size.X, top - bottom, size.Y), layer: WorldContent.SceneryLayer,
            components: [Look("builtin:Box", "color:#8A8F96"), Short<BoxCollider>()]);
    }

    /// <summary>The catalogue entry beside the crate.</summary>
    internal static string CatalogueEntry() =>
        "{\"Name\": " + Quote(BarrelName) + ", \"prefabGameObject\": {\"template\": " + Quote(BarrelTemplate) + "}, \"positionToSpawnOffset\": " + Num(BarrelHeight * 0.5f) + "}, "
        + "{\"Name\": " + Quote(WalkerName) + ", \"prefabGameObject\": {\"template\": " + Quote(WalkerTemplate) + "}}";

    internal static IEnumerable<(string Path, string Text)> Templates()
    {
        yield return (BarrelTemplate, "{\n  \"entities\": [\n    {\"id\": 1, \"name\": " + Quote(BarrelName) + ", \"scale\": " + Vec(new Vector3(BarrelRadius * 2f, BarrelHeight, BarrelRadius * 2f))
            + ", \"components\": [" + Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Cylinder")) + ", " + Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#3F6FA8"))
            + ", " + Short<CapsuleCollider>(F("radius", 0.5f), F("height", 1f)) + ", " + Short<Rigidbody>(F("mass", 8)) + "]}\n  ]\n}\n");
        yield return (WalkerTemplate, "{\n  \"entities\": [\n    {\"id\": 1, \"name\": " + Quote(WalkerName) + ", \"components\": [" + Of<CrowdWalker>() + "]}\n  ]\n}\n");
    }

    internal static void AddToWorld(SceneText s)
    {
        int spawnPoint = s.Add(SpawnPointName, position: SpawnPoint with { Y = PadTop + 1.6f });
        Console(s, spawnPoint);
        Pad(s);
        Counter(s);
        Tutorial(s);
        Money(s);
        Coins(s);
        Switches(s);
        Lamp(s);
        Crates(s);
        Chime(s);
    }

    /// <summary>The yard's own scene's part: the dusk switch, the bell post, the grow and glide switches, the turntable, the sign, the blast crates and the beam.</summary>
    public const string SwitchesPart = "Console Yard Switches";

    // In the yard's own scene only: in the world they turned the long run to the pond west of the yard.
    internal static void AddSwitches(SceneText s)
    {
        Dusk(s);
        Bells(s);
        Grow(s);
        Glide(s);
        Turntable(s);
        Sign(s);
        Blast(s);
        Beam(s);
    }

    // --- the dusk switch and the bell post, at the yard's north end ---

    public const string DuskSwitchName = "Dusk Switch", DuskFlareName = "Dusk Flare", DuskSparksName = "Dusk Sparks", DuskHumName = "Dusk Hum";
    public const string BellPostName = "Bell Post";
    public static readonly Vector3 DuskSwitchPosition = new(-95f, 0f, 30.5f), BellPostPosition = new(-89f, 0f, 30.5f);
    /// <summary>The ambient light the switch sets at dusk, and the grey it gives back at the second use.</summary>
    public const float DuskLight = 0.1f, DayLight = 0.34f;
    public const string HumClip = "builtin:tone:110:2";
    /// <summary>The bell post's sounds, by category: two high bells and two low ones.</summary>
    public static readonly (string Category, string[] Clips)[] BellSounds =
        [("High", ["builtin:tone:880:0.5", "builtin:tone:990:0.5"]), ("Low", ["builtin:tone:330:0.6", "builtin:tone:294:0.6"])];
    static readonly int DuskEventsId = ContentIds.Named(Yard, 60), DuskLightingId = ContentIds.Named(Yard, 61), DuskFlareId = ContentIds.Named(Yard, 62),
        DuskHumSourceId = ContentIds.Named(Yard, 63), DuskSparksSystemId = ContentIds.Named(Yard, 64), BellSoundsId = ContentIds.Named(Yard, 65),
        BellSourceId = ContentIds.Named(Yard, 66), BellEventsId = ContentIds.Named(Yard, 67);

    /// <summary>
    /// E at the switch brings dusk: the ambient light falls, a flare flashes over the post for two seconds and sparks rise
    /// from its top; E again brings the day back and the sparks stop. The switch hums from the scene's start.
    /// </summary>
    static void Dusk(SceneText s)
    {
        // The switch, its post, its plate, the flare, then the sparks.
        int switchEntity = s.NextId, flare = switchEntity + 3, sparks = switchEntity + 4;
        string dusk = Entries(Entry(DuskLightingId, nameof(simpleLightingModifier.setAmbientColor), NumberArgument(DuskLight)),
            Entry(DuskFlareId, nameof(simpleLensFlareSystem.enableOrDisableLesnFlare), FlagArgument(true)),
            Entry(sparks, "SetActive", FlagArgument(true)), Entry(DuskSparksSystemId, nameof(ParticleSystem.Play)));
        string day = Entries(Entry(DuskLightingId, nameof(simpleLightingModifier.setAmbientColor), NumberArgument(DayLight)), Entry(sparks, "SetActive", FlagArgument(false)));
        s.Add(DuskSwitchName, 0, OnGround(DuskSwitchPosition), tag: PlayerContent.DeviceTag, layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 1, 0]"), F("size", "[1.6, 2, 1.6]")),
            Of<deviceStringAction>(Text(nameof(deviceStringAction.deviceName), DuskSwitchName), Text(nameof(deviceStringAction.deviceAction), "Dusk"),
                F(nameof(deviceStringAction.showIcon), true), F(nameof(deviceStringAction.actionOffset), 1.4f)),
            OfId<simpleEventSystem>(DuskEventsId, F(nameof(simpleEventSystem.eventToCallOnActivate), dusk), F(nameof(simpleEventSystem.eventToCallOnDisable), day)),
            OfId<simpleLightingModifier>(DuskLightingId),
            OfId<simpleLensFlareSystem>(DuskFlareId, RefTo(nameof(simpleLensFlareSystem.lensFlareGameObject), flare)),
            ShortId<AudioSource>(DuskHumSourceId, Text(nameof(AudioSource.Clip), HumClip), F(nameof(AudioSource.Loop), true), F(nameof(AudioSource.PlayOnAwake), false),
                F(nameof(AudioSource.SpatialBlend), 1), F(nameof(AudioSource.Volume), 0.3f), F(nameof(AudioSource.MaxDistance), 6f)),
            Of<simpleAudioPlay>(RefTo(nameof(simpleAudioPlay.mainAudioSource), DuskHumSourceId)),
        ]);
        s.Add(DuskSwitchName + " Post", switchEntity, new Vector3(0f, 0.65f, 0f), scale: new Vector3(0.3f, 1.3f, 0.3f), layer: WorldContent.SceneryLayer,
            components: [Look("builtin:Box", "color:#4A4460"), Short<BoxCollider>()]);
        s.Add(DuskSwitchName + PlateSuffix, switchEntity, new Vector3(0f, 1.1f, -0.17f), scale: new Vector3(0.2f, 0.2f, 0.05f),
            components: [Look("builtin:Box", "color:#8060E0"), Short<BoxCollider>()]);
        if (s.Add(DuskFlareName, switchEntity, new Vector3(0f, 2.4f, 0f), scale: new Vector3(0.5f), active: false, components:
            [Look("builtin:Sphere", "color:#FFF4C0"), Short<Light>(Text(nameof(Light.Type), "Point"), Text(nameof(Light.Color), "#FFF0C0"), F(nameof(Light.Intensity), 4f), F(nameof(Light.Range), 10f))]) != flare)
            throw new InvalidOperationException("the dusk switch's parts moved");
        // Stopped at the start, so that they rise only at dusk; switched off with the day, they stop and go at once.
        s.Add(DuskSparksName, switchEntity, new Vector3(0f, 1.35f, 0f), new Vector3(-90f, 0f, 0f), components:
        [
            ShortId<ParticleSystem>(DuskSparksSystemId, F(nameof(ParticleSystem.Loop), true), F(nameof(ParticleSystem.RateOverTime), 20), F(nameof(ParticleSystem.MaxParticles), 60),
                F(nameof(ParticleSystem.StartLifetime), 1.2f), F(nameof(ParticleSystem.StartSpeed), 1.5f), F(nameof(ParticleSystem.StartSize), 0.08f),
                Text(nameof(ParticleSystem.StartColor), "#FFD060FF"), Text(nameof(ParticleSystem.EndColor), "#FF602000"), F(nameof(ParticleSystem.ConeAngle), 20),
                F(nameof(ParticleSystem.RandomSeed), 5)),
            Of<stopParticlesAtStart>(), Of<stopParticlesOnDisable>(),
        ]);
    }

    /// <summary>E at the post rings one of its four bells, a category drawn first, then a bell of it.</summary>
    static void Bells(SceneText s)
    {
        string categories = "[" + string.Join(", ", BellSounds.Select(c => "{\"categoryName\": " + Quote(c.Category) + ", \"soundInfoList\": ["
            + string.Join(", ", c.Clips.Select((clip, i) => "{\"Name\": " + Quote(c.Category + " " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture))
                + ", \"soundClip\": " + Quote(clip) + "}")) + "]}")) + "]";
        int post = s.Add(BellPostName, 0, OnGround(BellPostPosition), tag: PlayerContent.DeviceTag, layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 1, 0]"), F("size", "[1.6, 2, 1.6]")),
            Of<deviceStringAction>(Text(nameof(deviceStringAction.deviceName), BellPostName), Text(nameof(deviceStringAction.deviceAction), "Ring"),
                F(nameof(deviceStringAction.showIcon), true), F(nameof(deviceStringAction.actionOffset), 1.4f)),
            OfId<simpleEventSystem>(BellEventsId, F(nameof(simpleEventSystem.useEventsOnActivateAndDisabled), false),
                F(nameof(simpleEventSystem.regularEventToCall), Call(BellSoundsId, nameof(simpleSoundSystem.playRandomSound)))),
            ShortId<AudioSource>(BellSourceId, F(nameof(AudioSource.PlayOnAwake), false), F(nameof(AudioSource.SpatialBlend), 1)),
            OfId<simpleSoundSystem>(BellSoundsId, F(nameof(simpleSoundSystem.soundCategoryInfoList), categories), RefTo(nameof(simpleSoundSystem.mainAudioSource), BellSourceId)),
        ]);
        s.Add(BellPostName + " Pole", post, new Vector3(0f, 0.9f, 0f), scale: new Vector3(0.15f, 1.8f, 0.15f), layer: WorldContent.SceneryLayer,
            components: [Look("builtin:Box", "color:#6A5A40"), Short<BoxCollider>()]);
        s.Add(BellPostName + " Bell", post, new Vector3(0f, 1.95f, 0f), scale: new Vector3(0.35f), components: [Look("builtin:Sphere", "color:#D0A040"), Short<SphereCollider>()]);
    }

    // --- the grow switch and the glide switch, on the west side south of the pad ---

    public const string GrowSwitchName = "Grow Switch", GrowingCubeName = "Growing Cube", GrownLightName = "Grown Light";
    public const string GlideSwitchName = "Glide Switch", GlideBlockName = "Glide Block", GlideMarkName = "Glide Mark", GlideHomeName = "Glide Home";
    public static readonly Vector3 GrowSwitchPosition = new(-95.8f, 0f, 4f), GrowingCubePosition = new(-97.8f, 0f, 4f),
        GlideSwitchPosition = new(-95.8f, 0f, 8f), GlideHomePosition = new(-97.8f, 0f, 7f), GlideMarkPosition = new(-97.8f, 0f, 10.5f);
    public const string BigState = "Big", SmallState = "Small";
    public const float SmallSize = 0.6f, BigSize = 1.4f, GrowSpeed = 1.5f, GlideSpeed = 1.75f, GlideSize = 0.7f;
    static readonly int GrowEventsId = ContentIds.Named(Yard, 70), GrowScaleId = ContentIds.Named(Yard, 71), GrownLightStateId = ContentIds.Named(Yard, 72),
        GlideEventsId = ContentIds.Named(Yard, 73), GlideOutId = ContentIds.Named(Yard, 74), GlideBackId = ContentIds.Named(Yard, 75);

    /// <summary>A switch: a post with a plate, its use trigger, and the event system E reaches.</summary>
    static int EventSwitch(SceneText s, string name, Vector3 at, string action, string plate, int events, string onActivate, string onDisable, params string[] more)
    {
        int sw = s.Add(name, 0, OnGround(at), tag: PlayerContent.DeviceTag, layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 1, 0]"), F("size", "[1.6, 2, 1.6]")),
            Of<deviceStringAction>(Text(nameof(deviceStringAction.deviceName), name), Text(nameof(deviceStringAction.deviceAction), action),
                F(nameof(deviceStringAction.showIcon), true), F(nameof(deviceStringAction.actionOffset), 1.4f)),
            OfId<simpleEventSystem>(events, F(nameof(simpleEventSystem.eventToCallOnActivate), onActivate), F(nameof(simpleEventSystem.eventToCallOnDisable), onDisable)),
            .. more,
        ]);
        s.Add(name + " Post", sw, new Vector3(0f, 0.65f, 0f), scale: new Vector3(0.3f, 1.3f, 0.3f), layer: WorldContent.SceneryLayer,
            components: [Look("builtin:Box", "color:#5A5A62"), Short<BoxCollider>()]);
        s.Add(name + PlateSuffix, sw, new Vector3(-0.17f, 1.1f, 0f), scale: new Vector3(0.05f, 0.2f, 0.2f), components: [Look("builtin:Box", plate), Short<BoxCollider>()]);
        return sw;
    }

    /// <summary>
    /// E at the switch grows the cube west of it to its big size, and its light comes on as it gets there; E again shrinks
    /// it, the light going out as it starts. The cube grows from the ground up: its box stands on the scaled root.
    /// </summary>
    static void Grow(SceneText s)
    {
        string state(string name) => Entries(Entry(GrowScaleId, nameof(setObjectScaleSystem.setScaleState), TextArgument(name)));
        EventSwitch(s, GrowSwitchName, GrowSwitchPosition, "Grow", "color:#40B060", GrowEventsId, state(BigState), state(SmallState));
        int cube = s.NextId, light = cube + 2;
        string lightTo(bool on) => Entries(Entry(GrownLightStateId, nameof(setGameObjectActiveState.setActiveState), FlagArgument(on)));
        string states = "[{\"Name\": " + Quote(BigState) + ", \"objectScale\": " + Vec(new Vector3(BigSize)) + ", \"eventOnStopChangeScale\": " + lightTo(true) + "}, "
            + "{\"Name\": " + Quote(SmallState) + ", \"objectScale\": " + Vec(new Vector3(SmallSize)) + ", \"eventOnStartChangeScale\": " + lightTo(false) + "}]";
        s.Add(GrowingCubeName, 0, OnGround(GrowingCubePosition, -0.05f), scale: new Vector3(SmallSize), components:
        [
            OfId<setObjectScaleSystem>(GrowScaleId, F(nameof(setObjectScaleSystem.changeScaleSpeed), GrowSpeed), RefTo(nameof(setObjectScaleSystem.objectToScale), cube),
                F(nameof(setObjectScaleSystem.scaleStateInfoList), states)),
            OfId<setGameObjectActiveState>(GrownLightStateId, RefTo(nameof(setGameObjectActiveState.objectToActive), light),
                F(nameof(setGameObjectActiveState.setInitialState), true), F(nameof(setGameObjectActiveState.initialState), false)),
        ]);
        s.Add(GrowingCubeName + " Box", cube, new Vector3(0f, 0.5f, 0f), layer: WorldContent.SceneryLayer, components: [Look("builtin:Box", "color:#3C8C50"), Short<BoxCollider>()]);
        if (s.Add(GrownLightName, cube, new Vector3(0f, 1.2f, 0f), scale: new Vector3(0.2f), components:
            [Look("builtin:Sphere", "color:#C0FFC0"), Short<Light>(Text(nameof(Light.Type), "Point"), Text(nameof(Light.Color), "#C0FFC0"), F(nameof(Light.Intensity), 2f), F(nameof(Light.Range), 5f))]) != light)
            throw new InvalidOperationException("the growing cube's parts moved");
    }

    /// <summary>E at the switch glides the block west of it north to its mark; E again glides it home.</summary>
    static void Glide(SceneText s)
    {
        // The switch, its post and plate, then the block, its home and its mark.
        int block = s.NextId + 3, home = block + 1, mark = block + 2;
        string mover(int id, int target) => OfId<simpleMoveObjectSystem>(id, F(nameof(simpleMoveObjectSystem.movementSpeed), GlideSpeed),
            RefTo(nameof(simpleMoveObjectSystem.objectToMove), block), RefTo(nameof(simpleMoveObjectSystem.targetPositionTransform), target));
        EventSwitch(s, GlideSwitchName, GlideSwitchPosition, "Glide", "color:#4090E0", GlideEventsId,
            Call(GlideOutId, nameof(simpleMoveObjectSystem.activateMovement)), Call(GlideBackId, nameof(simpleMoveObjectSystem.activateMovement)),
            mover(GlideOutId, mark), mover(GlideBackId, home));
        s.Add(GlideBlockName, 0, OnGround(GlideHomePosition, GlideSize * 0.5f), scale: new Vector3(GlideSize), layer: WorldContent.SceneryLayer,
            components: [Look("builtin:Box", "color:#4070B0"), Short<BoxCollider>()]);
        s.Add(GlideHomeName, 0, OnGround(GlideHomePosition, GlideSize * 0.5f));
        if (s.Add(GlideMarkName, 0, OnGround(GlideMarkPosition, GlideSize * 0.5f)) != mark) throw new InvalidOperationException("the glide block's marks moved");
    }

    // --- the turntable, the sign, the blast crates and the beam ---

    public const string TurnSwitchName = "Turn Switch", TurntableName = "Turntable", TurntableArmName = "Turntable Arm",
        TurntableVaneName = "Turntable Vane", TurntableRiderName = "Turntable Rider", QuarterTurn = "Quarter";
    public static readonly Vector3 TurnSwitchPosition = new(-98f, 0f, 21.8f), TurntablePosition = new(-98f, 0f, 24.5f);
    public const float TurntableHeight = 1.1f, TurntableReach = 1f, TurnSeconds = 3f;
    /// <summary>The vane's heading, whatever way the arm under it points: north.</summary>
    public static readonly Vector3 VaneRotation = Vector3.Zero;

    /// <summary>
    /// E at the switch turns the arm a quarter round; E again sets it square at once. The vane on its east end keeps
    /// pointing north all the while, and the rider, set loose on its west end in the scene, is hitched to it at the start,
    /// so it goes round with it.
    /// </summary>
    static void Turntable(SceneText s)
    {
        int hub = WorldContent.Block(s, 0, TurntableName + " Hub", OnGround(TurntablePosition, TurntableHeight * 0.5f - 0.05f),
            new Vector3(0.25f, TurntableHeight + 0.1f, 0.25f), "color:#505058");
        int turner = s.NewId(), square = s.NewId();
        Vector3 top = OnGround(TurntablePosition, TurntableHeight + 0.06f);
        int arm = s.Add(TurntableArmName, 0, top, components:
        [
            OfId<rotateObjectSmoothlySystem>(turner, F(nameof(rotateObjectSmoothlySystem.objectRotationStateInfoList), "[{\"Name\": " + Quote(QuarterTurn)
                + ", \"targetEuler\": [0, 90, 0], \"rotationSpeed\": " + Num(TurnSeconds) + "}]")),
            OfId<simpleSetQuaternionRotation>(square),
        ]);
        WorldContent.Block(s, arm, TurntableArmName + " Bar", Vector3.Zero, new Vector3(TurntableReach * 2f + 0.2f, 0.1f, 0.16f), "color:#8A6A40");
        s.Add(TurntableVaneName, arm, new Vector3(TurntableReach, 0.2f, 0f), scale: new Vector3(0.05f, 0.3f, 0.5f), layer: WorldContent.SceneryLayer,
            components: [Look("builtin:Box", "color:#E0E0E8"), Short<BoxCollider>(), Of<setFixedRotation>(F(nameof(setFixedRotation.rotationValue), VaneRotation))]);
        int rider = s.Add(TurntableRiderName, 0, top + new Vector3(-TurntableReach, 0.2f, 0f), scale: new Vector3(0.3f), layer: WorldContent.SceneryLayer,
            components: [Look("builtin:Box", "color:#C04040"), Short<BoxCollider>()]);
        s.Add(TurntableName, hub, components: Of<setObjectParentSystem>(RefTo(nameof(setObjectParentSystem.parentTransform), arm),
            F(nameof(setObjectParentSystem.setParentOnStart), true), F(nameof(setObjectParentSystem.childList), "[" + Ref(rider) + "]")));
        EventSwitch(s, TurnSwitchName, TurnSwitchPosition, "Turn", "color:#C09040", s.NewId(),
            Call(turner, nameof(rotateObjectSmoothlySystem.rotateObjectToRotation), TextArgument(QuarterTurn)),
            Entries(Entry(turner, nameof(rotateObjectSmoothlySystem.stopRotateObjectToRotationCoroutine)), Entry(square, nameof(simpleSetQuaternionRotation.resetRotation))));
    }

    public const string PlaceSwitchName = "Place Switch", YardSignName = "Yard Sign", SignPlinthName = "Sign Plinth", SignWallName = "Sign Wall";
    public static readonly Vector3 PlaceSwitchPosition = new(-90f, 0f, -3.5f), SignPlinthPosition = new(-88.5f, 0f, -1.4f), SignWallPosition = new(-87.2f, 0f, -3.5f);
    public const float SignPlinthHeight = 1f, SignDrop = 2.5f, SignAimHeight = 1.3f, SignReach = 3f;
    /// <summary>The sign's heading on its plinth: its face to the west, where the player comes from.</summary>
    public static readonly Vector3 SignRotation = new(0f, 90f, 0f);

    /// <summary>
    /// The sign is written over its plinth and set down on it as the game starts. E at the switch puts it on the wall east
    /// of the switch, where the switch's aim meets it, facing out; E again sets it back on its plinth.
    /// </summary>
    static void Sign(SceneText s)
    {
        WorldContent.Block(s, 0, SignPlinthName, OnGround(SignPlinthPosition, SignPlinthHeight * 0.5f - 0.05f), new Vector3(0.6f, SignPlinthHeight + 0.1f, 0.6f), "color:#707078");
        // Tall, as the ground falls away east of the switch.
        WorldContent.Block(s, 0, SignWallName, OnGround(SignWallPosition, 1.45f), new Vector3(0.2f, 3f, 1.6f), "color:#9A9080");
        int placer = s.NewId(), detector = s.NewId(), sign = s.NextId;
        // Its own layer is not the scenery the rays look for, so neither ray meets the sign itself.
        s.Add(YardSignName, 0, OnGround(SignPlinthPosition, SignPlinthHeight + SignDrop), new Vector3(20f, 0f, 35f), components:
            OfId<setInitialPositionAtGameStart>(placer, F(nameof(setInitialPositionAtGameStart.setInitialPositionEnabled), true),
                F(nameof(setInitialPositionAtGameStart.positionOffset), OnGround(SignPlinthPosition, SignPlinthHeight + SignDrop)),
                F(nameof(setInitialPositionAtGameStart.rotationOffset), SignRotation), F(nameof(setInitialPositionAtGameStart.adjustObjectToSurface), true),
                F(nameof(setInitialPositionAtGameStart.layerToPlaceElements), 1 << WorldContent.SceneryLayer),
                F(nameof(setInitialPositionAtGameStart.objectsToMoveList), "[" + Ref(sign) + "]")));
        s.Add(YardSignName + " Board", sign, new Vector3(0f, 0.1f, 0f), scale: new Vector3(0.6f, 0.4f, 0.04f), components: [Look("builtin:Box", "color:#E8D070"), Short<BoxCollider>()]);
        int sw = EventSwitch(s, PlaceSwitchName, PlaceSwitchPosition, "Place", "color:#D0B040", s.NewId(),
            Call(detector, nameof(simpleRaycastPlacementDetector.activePlacement)), Call(placer, nameof(setInitialPositionAtGameStart.setInitialPosition)));
        int aim = s.NextId;
        s.Add(PlaceSwitchName + " Aim", sw, new Vector3(0.3f, SignAimHeight, 0f), new Vector3(0f, 90f, 0f), components:
            OfId<simpleRaycastPlacementDetector>(detector, F(nameof(simpleRaycastPlacementDetector.raycastLayermask), 1 << WorldContent.SceneryLayer),
                F(nameof(simpleRaycastPlacementDetector.raycastDistance), SignReach), RefTo(nameof(simpleRaycastPlacementDetector.raycastDirection), aim),
                RefTo(nameof(simpleRaycastPlacementDetector.mainTransform), sign)));
    }

    public const string BlastSwitchName = "Blast Switch", BlastCoreName = "Blast Core", BlastArrowName = "Blast Arrow", BlastCrateName = "Blast Crate",
        BlastCapName = "Blast Cap", BlastHeldCrateName = "Held Crate";
    public static readonly Vector3 BlastSwitchPosition = new(-95.5f, 0f, -3f), BlastCorePosition = new(-97.5f, 0f, -3f);
    public const int BlastCrates = 4;
    public const float BlastCrateSize = 0.4f, BlastForce = 7f, BlastRadius = 3f, BlastUpward = 0.5f,
        BlastCapSize = 0.3f, BlastCapForce = 4f, BlastHeldHeight = 2.5f;
    /// <summary>The push after the blast: along the arrow's up axis, tipped toward the north.</summary>
    public static readonly Vector3 BlastArrowRotation = new(45f, 0f, 0f);

    /// <summary>
    /// Four crates held still round the core until E at the switch blows them away from it, and the cap on the core
    /// flies off up and north; E again pushes the crates up and north along the arrow and lets the crate held over the
    /// core drop.
    /// </summary>
    static void Blast(SceneText s)
    {
        int body = s.NewId(), core = s.NextId;
        s.Add(BlastCoreName, 0, OnGround(BlastCorePosition, 0.01f), scale: new Vector3(0.6f, 0.01f, 0.6f), components: Look("builtin:Cylinder", "color:#302820"));
        int arrow = s.Add(BlastArrowName, 0, OnGround(BlastCorePosition, 0.5f), BlastArrowRotation);
        var crates = new List<int>();
        for (int i = 0; i < BlastCrates; i++)
        {
            float angle = MathF.PI * 0.5f * i;
            Vector3 at = BlastCorePosition + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 0.7f;
            // Held kinematic on the slope until the blast wakes them.
            crates.Add(s.Add(BlastCrateName + " " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 0, OnGround(at, BlastCrateSize * 0.5f),
                scale: new Vector3(BlastCrateSize), components:
                [Look("builtin:Box", "color:#A07840"), Short<BoxCollider>(), Short<Rigidbody>(F("mass", 2), F("isKinematic", true))]));
        }
        int forces = s.Add(BlastCoreName + " Forces", 0, OnGround(BlastCorePosition), components: OfId<setRigidbodyStateSystem>(body, Text(nameof(setRigidbodyStateSystem.forceMode), "Impulse"),
            F(nameof(setRigidbodyStateSystem.forceAmount), BlastForce), F(nameof(setRigidbodyStateSystem.explosionRadius), BlastRadius),
            F(nameof(setRigidbodyStateSystem.explosioUpwardAmount), BlastUpward),
            F(nameof(setRigidbodyStateSystem.rigidbodyList), "[" + string.Join(", ", crates.Select(Ref)) + "]")));
        // The cap on the core is held by it until the blast sends it off on its own, up along the arrow.
        int cap = s.NewId();
        s.Add(BlastCapName, forces, new Vector3(0f, BlastCapSize * 0.5f, 0f), scale: new Vector3(BlastCapSize), components:
        [
            Look("builtin:Box", "color:#E0A020"), Short<BoxCollider>(), Short<Rigidbody>(F("mass", 1), F("isKinematic", true)),
            OfId<setRigidbodyStateSystem>(cap, Text(nameof(setRigidbodyStateSystem.forceMode), "Impulse"), F(nameof(setRigidbodyStateSystem.forceAmount), BlastCapForce),
                F(nameof(setRigidbodyStateSystem.unparentRigidbody), true)),
        ]);
        // Held over the core by nothing until the second use frees it and it drops.
        int holder = s.NewId();
        int held = s.Add(BlastHeldCrateName, 0, OnGround(BlastCorePosition, BlastHeldHeight), scale: new Vector3(BlastCrateSize), components:
            [Look("builtin:Box", "color:#6080C0"), Short<BoxCollider>(), Short<Rigidbody>(F("mass", 2), F("isKinematic", true))]);
        s.Add(BlastHeldCrateName + " Hold", held, components: OfId<setRigidbodyStateSystem>(holder, F(nameof(setRigidbodyStateSystem.rigidbodyList), "[" + Ref(held) + "]")));
        EventSwitch(s, BlastSwitchName, BlastSwitchPosition, "Blast", "color:#D04020", s.NewId(),
            Entries(Entry(body, nameof(setRigidbodyStateSystem.addExplosiveForce), "\"argument\": \"Fixed\", \"objectValue\": " + Ref(core)),
                Entry(cap, nameof(setRigidbodyStateSystem.addForceToThis), "\"argument\": \"Fixed\", \"objectValue\": " + Ref(arrow))),
            Entries(Entry(body, nameof(setRigidbodyStateSystem.addForce), "\"argument\": \"Fixed\", \"objectValue\": " + Ref(arrow)),
                Entry(holder, nameof(setRigidbodyStateSystem.setKinematicState), FlagArgument(true))));
    }

    public const string BeamEmitterName = "Beam Emitter", BeamStopName = "Beam Stop";
    public static readonly Vector3 BeamEmitterPosition = new(-86.5f, 0f, 21f), BeamStopPosition = new(-89.8f, 0f, 21f);
    public const float BeamHeight = 1.2f;
    /// <summary>What stops the beam: the ground's and the built blocks' layers and the characters'.</summary>
    public const int BeamLayers = (1 << Layers.Default) | (1 << WorldContent.SceneryLayer) | (1 << PlayerContent.CharacterLayer);

    /// <summary>A red beam from a post on the east side west to a stop; whoever walks into it stops it where they stand.</summary>
    static void Beam(SceneText s)
    {
        WorldContent.Block(s, 0, BeamEmitterName + " Post", OnGround(BeamEmitterPosition, BeamHeight * 0.5f - 0.05f), new Vector3(0.2f, BeamHeight + 0.1f, 0.2f), "color:#404048");
        WorldContent.Block(s, 0, BeamStopName, OnGround(BeamStopPosition, 0.95f), new Vector3(0.3f, 2f, 0.8f), "color:#5A3030");
        int line = s.NewId();
        s.Add(BeamEmitterName, 0, OnGround(BeamEmitterPosition, BeamHeight + 0.1f), new Vector3(0f, -90f, 0f), scale: new Vector3(0.15f), components:
        [
            Look("builtin:Sphere", "color:#FF3030"),
            ShortId<LineRenderer>(line, F(nameof(LineRenderer.StartWidth), 0.05f), F(nameof(LineRenderer.EndWidth), 0.05f), F(nameof(LineRenderer.UseWorldSpace), true),
                Text(nameof(LineRenderer.SharedMaterial), "color:#FF2020")),
            Of<simpleLaserObjectDetectorSystem>(RefTo(nameof(simpleLaserObjectDetectorSystem.lRenderer), line), F(nameof(simpleLaserObjectDetectorSystem.maxWidth), 0.15f),
                F(nameof(simpleLaserObjectDetectorSystem.obstacleLayermask), BeamLayers)),
        ]);
    }

    public const string ChimePlateName = "Chime Plate", ChimeLampName = "Chime Lamp", ChimeGlowName = "Chime Glow";
    public const string ChimeClip = "builtin:tone:740:0.6", ChimeLampDim = "color:#505868", ChimeLampLit = "color:#FFE070";
    /// <summary>At the yard's south end: the plate on the way, the lamp east of it.</summary>
    public static readonly Vector3 ChimePlatePosition = new(-93f, 0f, 0f), ChimeLampPosition = new(-90.5f, 0f, 0f);
    public const float ChimePlateSize = 1.6f;

    static readonly int ChimeSoundId = ContentIds.Named(Yard, 40), ChimeLampHeadId = ContentIds.Named(Yard, 41), ChimeMaterialId = ContentIds.Named(Yard, 42),
        ChimeGlowId = ContentIds.Named(Yard, 43);

    // Walking onto the plate chimes and switches the glow on; the glow, once on, lights the lamp; stepping off puts both out.
    static void Chime(SceneText s)
    {
        // The plate, its top, the lamp's post, the lamp, then the glow.
        int glowEntity = s.NextId + 4;
        string glow = Entry(glowEntity, "SetActive", FlagArgument(true)), dark = Entry(glowEntity, "SetActive", FlagArgument(false)),
            unlit = Entry(ChimeMaterialId, nameof(replaceMaterialSystem.setMaterialState), FlagArgument(false));
        int plate = s.Add(ChimePlateName, 0, OnGround(ChimePlatePosition), layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 1, 0]"), F("size", new Vector3(ChimePlateSize, 2f, ChimePlateSize))),
            ShortId<AudioSource>(ChimeSoundId, F(nameof(AudioSource.PlayOnAwake), false), F(nameof(AudioSource.SpatialBlend), 1)),
            Of<playSoundOnTriggerEnter>(Text(nameof(playSoundOnTriggerEnter.soundToPlay), ChimeClip),
                F(nameof(playSoundOnTriggerEnter.tagListToCheck), "[" + Quote(PlayerContent.PlayerTag) + "]"), RefTo(nameof(playSoundOnTriggerEnter.mainAudioSource), ChimeSoundId)),
            Of<checkCollisionType>(F(nameof(checkCollisionType.onTriggerEnter), true), F(nameof(checkCollisionType.onTriggerExit), true),
                F(nameof(checkCollisionType.useEvents), true), F(nameof(checkCollisionType.onTriggerEnterEvent), Entries(glow)),
                F(nameof(checkCollisionType.onTriggerExitEvent), Entries(dark, unlit))),
        ]);
        WorldContent.Block(s, plate, ChimePlateName + " Top", new Vector3(0f, 0.01f, 0f), new Vector3(ChimePlateSize, 0.02f, ChimePlateSize), "color:#8070C0");
        WorldContent.Block(s, 0, ChimeLampName + " Post", OnGround(ChimeLampPosition, 0.9f), new Vector3(0.15f, 1.8f, 0.15f), "color:#404448");
        s.Add(ChimeLampName, 0, OnGround(ChimeLampPosition, 2f), scale: new Vector3(0.4f, 0.4f, 0.4f), components:
        [
            ShortId<MeshFilter>(ChimeLampHeadId, Text(nameof(MeshFilter.Mesh), "builtin:Sphere")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), ChimeLampDim)),
            Short<SphereCollider>(),
            OfId<replaceMaterialSystem>(ChimeMaterialId, RefTo(nameof(replaceMaterialSystem.objectToUse), s.NextId), Text(nameof(replaceMaterialSystem.materialToReplace), ChimeLampLit)),
        ]);
        if (s.Add(ChimeGlowName, 0, OnGround(ChimeLampPosition, 2f), active: false, components:
            OfId<onEnableCheckSystem>(ChimeGlowId, F(nameof(onEnableCheckSystem.checkEnabled), true),
                F(nameof(onEnableCheckSystem.eventOnEnabled), Call(ChimeMaterialId, nameof(replaceMaterialSystem.setMaterialState), FlagArgument(true))))) != glowEntity)
            throw new InvalidOperationException("the chime's parts moved");
    }

    /// <summary>The player's tutorials and coin pocket; each coin picked adds 1 to the money.</summary>
    internal static string[] CharacterComponents(int controller, int pauseManager, int money) =>
    [
        OfId<playerTutorialSystem>(PlayerTutorialsId, F(nameof(playerTutorialSystem.tutorialsEnabled), true),
            RefTo(nameof(playerTutorialSystem.playerControllerManager), controller), RefTo(nameof(playerTutorialSystem.pauseManager), pauseManager)),
        OfId<coinPocketSystem>(CoinPocketId, F(nameof(coinPocketSystem.useEventsOnPickedCoin), true),
            F(nameof(coinPocketSystem.eventOnPickedCoin), Call(money, nameof(currencySystem.increaseTotalMoneyAmount), "\"argument\": \"Fixed\", \"floatValue\": 1"))),
    ];

    static string Look(string mesh, string colour) =>
        Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), mesh)) + ", " + Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), colour));

    internal static string PlayerTrigger(params string[] events) =>
        Of<eventTriggerSystem>(F(nameof(eventTriggerSystem.useTagToTrigger), true), Text(nameof(eventTriggerSystem.tagNeededToTrigger), PlayerContent.PlayerTag),
            F(nameof(eventTriggerSystem.dontUseDelay), true), F(nameof(eventTriggerSystem.eventList), "[" + string.Join(", ", events) + "]"));

    // An event entry handing the player who came in to the operation.
    internal static string Handed(string name, int component, string operation, string? then = null) =>
        "{\"name\": " + Quote(name) + ", \"sendObjectDetected\": true, \"sendObjectDetectedByEvent\": true"
        + ", \"eventToSendObjectDetected\": {\"entries\": [" + WorldContent.Passed(component, operation) + "]}"
        + (then is null ? "" : ", \"useEventFunction\": true, \"eventFunction\": " + then) + "}";

    /// <summary>The two pages over the screen's middle, and the trigger at the spawn that opens them once.</summary>
    static void Tutorial(SceneText s)
    {
        int canvas = Canvas(s, "Tutorial Canvas", 42);
        int panel = s.Add(TutorialPanelName, canvas, active: false, components: [Centred("[0, 60]", "[640, 220]"), Image("#101820E8", raycastTarget: false)]);
        var pages = new List<int>();
        for (int i = 0; i < TutorialPages.Length; i++)
            pages.Add(s.Add(TutorialPanelName + " Page " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), panel, active: false,
                components: [Rect("[0, 0]", "[1, 1]", "[0, 0]", "[-40, -30]"), Text(TutorialPages[i], 22)]));
        string pageList = "[" + string.Join(", ", pages.Select((p, i) => "{\"Name\": \"Page " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "\", \"panelGameObject\": " + Ref(p) + "}")) + "]";
        string tutorial = "{\"Name\": " + Quote(TutorialTitle) + ", \"panelGameObject\": " + Ref(panel) + ", \"tutorialPanelList\": " + pageList
            + ", \"pressAnyButtonToNextTutorial\": true, \"setCustomTimeScale\": true, \"customTimeScale\": 0, \"playTutorialOnlyOnce\": true}";
        (string video, int player) = VideoTutorial(s, canvas);
        s.Add(TutorialsName, components: OfId<tutorialUISystem>(TutorialUiId, F(nameof(tutorialUISystem.tutorialInfoList), "[" + tutorial + ", " + video + "]"),
            RefTo(nameof(tutorialUISystem.tutorialsPanel), canvas), RefTo(nameof(tutorialUISystem.mainVideoPlayerPanel), player),
            RefTo(nameof(tutorialUISystem.videoAudioSource), VideoSoundId)));
        s.Add(TutorialActivatorName, position: OnGround(YardSpawn), layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 1, 0]"), F("size", "[2, 2, 2]")),
            OfId<tutorialActivatorSystem>(ActivatorId, Text(nameof(tutorialActivatorSystem.tutorialName), TutorialName), Text(nameof(tutorialActivatorSystem.extraString), TutorialSuffix)),
            PlayerTrigger(Handed("Open the tutorial", ActivatorId, nameof(tutorialActivatorSystem.activateTutorial))),
        ]);
    }

    // --- the console tutorial: a short video of the console opening, then a page of text ---

    public const string VideoTutorialName = "Console", VideoTutorialTitle = VideoTutorialName + " " + TutorialSuffix;
    public const string VideoPanelName = "Console Controls Panel", VideoActivatorName = "Console Tutorial Activator", VideoActivatorMarkName = "Console Tutorial Post",
        VideoImageName = "Console Controls Video", VideoHintName = "Console Controls Video Hint", VideoPlayerName = "Tutorial Video Player", VideoSoundName = "Tutorial Video Sound";
    public const string VideoClip = "videos/consoleTutorial";
    public const string VideoHint = "The backquote key: left of 1, under Esc";
    public const int VideoFrames = 12, VideoWidth = 160, VideoHeight = 96;
    public const float VideoFrameRate = 6f, VideoVolume = 0.8f, VideoSoundHertz = 22050f;
    /// <summary>North of the spawn, clear of the pad, the lamp and the switches.</summary>
    public static readonly Vector3 VideoActivatorPosition = new(-92f, 0f, 26f);
    public static readonly string[] VideoTutorialPages =
    [
        "Console Controls\nThe backquote key opens the console.",
        "Console Controls\nType help and press Enter for the commands; spawn barrel 3 drops three barrels on the pad.\nPress any key.",
    ];
    static readonly int VideoActivatorId = ContentIds.Named(Yard, 50), VideoImageId = ContentIds.Named(Yard, 51), VideoPlayerId = ContentIds.Named(Yard, 52),
        VideoSoundId = ContentIds.Named(Yard, 53);

    /// <summary>
    /// The tutorial's first page plays the clip once with its sound and turns to the second page when it ends; a key
    /// turns it sooner. The player and the sound are the interface's, shared by every tutorial of the scene.
    /// </summary>
    static (string Json, int Player) VideoTutorial(SceneText s, int canvas)
    {
        int panel = s.Add(VideoPanelName, canvas, active: false, components: [Centred("[0, 40]", "[640, 320]"), Image("#101820E8", raycastTarget: false)]);
        int first = s.Add(VideoPanelName + " Page 1", panel, active: false, components: [Filled()]);
        s.Add(VideoPanelName + " Page 1 Text", first, components: [Rect("[0, 1]", "[1, 1]", "[0, -28]", "[-40, 48]"), Text(VideoTutorialPages[0], 22)]);
        // The pointer over the clip shows where the key is; the tutorial frees the cursor for it.
        int hint = s.NextId + 1;
        s.Add(VideoImageName, first, components: [Centred("[0, -24]", "[400, 240]"), OfId<RawImage>(VideoImageId, Text("color", "#FFFFFFFF")),
            Of<UIMouseHoverEvent>(F(nameof(UIMouseHoverEvent.eventOnTriggerEnter), Call(hint, "SetActive", FlagArgument(true))),
                F(nameof(UIMouseHoverEvent.eventOnTriggerExit), Call(hint, "SetActive", FlagArgument(false))))]);
        if (s.Add(VideoHintName, first, active: false, components: [Rect("[0, 0]", "[1, 0]", "[0, 14]", "[-40, 24]"), Text(VideoHint, 18, colour: "#F0E080FF", raycastTarget: false)]) != hint)
            throw new InvalidOperationException("the clip's hint moved");
        int second = s.Add(VideoPanelName + " Page 2", panel, active: false, components: [Rect("[0, 0]", "[1, 1]", "[0, 0]", "[-40, -30]"), Text(VideoTutorialPages[1], 22)]);
        int player = s.Add(VideoPlayerName, canvas, components: [OfId<Orvane.Engine.Video.VideoPlayer>(VideoPlayerId, Text(nameof(Orvane.Engine.Video.VideoPlayer.clip), VideoClip),
            F(nameof(Orvane.Engine.Video.VideoPlayer.frameRate), VideoFrameRate))]);
        s.Add(VideoSoundName, canvas, components: [ShortId<AudioSource>(VideoSoundId, F(nameof(AudioSource.PlayOnAwake), false), F(nameof(AudioSource.SpatialBlend), 0))]);
        string pages = "[{\"Name\": \"Video\", \"panelGameObject\": " + Ref(first) + "}, {\"Name\": \"Commands\", \"panelGameObject\": " + Ref(second) + "}]";
        string video = "{\"Name\": \"Console Opening\", \"videoRawImage\": " + Ref(VideoImageId) + ", \"videoFile\": " + Quote(VideoClip)
            + ", \"videoAudioVolume\": " + Num(VideoVolume) + ", \"loopVideo\": false}";
        string json = "{\"Name\": " + Quote(VideoTutorialTitle) + ", \"panelGameObject\": " + Ref(panel) + ", \"tutorialPanelList\": " + pages
            + ", \"unlockCursorOnTutorialActive\": true, \"pressAnyButtonToNextTutorial\": true, \"playTutorialOnlyOnce\": true, \"containsVideo\": true, \"videoInfoList\": [" + video + "]"
            + ", \"setNextPanelWhenVideoEnds\": true}";
        s.Add(VideoActivatorName, position: OnGround(VideoActivatorPosition), layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 1, 0]"), F("size", "[2, 2, 2]")),
            OfId<tutorialActivatorSystem>(VideoActivatorId, Text(nameof(tutorialActivatorSystem.tutorialName), VideoTutorialName), Text(nameof(tutorialActivatorSystem.extraString), TutorialSuffix)),
            PlayerTrigger(Handed("Open the console tutorial", VideoActivatorId, nameof(tutorialActivatorSystem.activateTutorial))),
        ]);
        // A cyan post beside the trigger shows where it is.
        WorldContent.Block(s, 0, VideoActivatorMarkName, OnGround(VideoActivatorPosition + new Vector3(1.6f, 0f, 0f), 0.7f), new Vector3(0.2f, 1.4f, 0.2f), "color:#40A0C0");
        return (json, player);
    }

    /// <summary>The clip's frames: the backquote key goes down, the console slides from the top and a line is typed; its sound, a click and a chime.</summary>
    internal static IEnumerable<(string Path, byte[] Bytes)> VideoFiles()
    {
        Color ground = Hex("#1A2230"), key = Hex("#C8CCD4"), keyDown = Hex("#7C8490"), console = Hex("#0C0C10"),
            letters = Hex("#70E070"), cursor = Hex("#E0E0E0");
        for (int f = 0; f < VideoFrames; f++)
        {
            var t = new Texture2D(VideoWidth, VideoHeight);
            t.Fill(ground);
            // The key cap at the bottom left, down for the first three frames; the backquote mark on it.
            Box(t, 8, 6, 36, 30, f < 3 ? keyDown : key);
            Box(t, 20, 20, 23, 25, console);
            // The console comes down over six frames, then the letters of "help" come one a frame and the cursor blinks.
            int drop = Math.Min(f, 6) * (VideoHeight / 2) / 6;
            if (drop > 0) Box(t, 0, VideoHeight - drop, VideoWidth - 1, VideoHeight - 1, console);
            int typed = Math.Clamp(f - 6, 0, 4);
            for (int c = 0; c < typed; c++) Box(t, 8 + c * 12, VideoHeight - 44, 16 + c * 12, VideoHeight - 34, letters);
            if (f >= 6 && f % 2 == 0) Box(t, 8 + typed * 12, VideoHeight - 44, 10 + typed * 12, VideoHeight - 34, cursor);
            yield return (VideoClip + "/frame" + f.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + ".png", t.EncodeToPng());
        }
        int length = (int)(VideoSoundHertz * VideoFrames / VideoFrameRate);
        var samples = new float[length];
        for (int i = 0; i < length; i++)
        {
            float time = i / VideoSoundHertz;
            // A click as the key goes down, a soft chime as the console opens.
            if (time < 0.03f) samples[i] = 0.5f * MathF.Sin(2f * MathF.PI * 1800f * time) * (1f - time / 0.03f);
            else if (time >= 1f && time < 1.4f) samples[i] = 0.3f * MathF.Sin(2f * MathF.PI * 660f * time) * (1.4f - time) / 0.4f;
        }
        yield return (VideoClip + "/" + Orvane.Engine.Video.VideoPlayer.AudioTrackName + ".wav", Orvane.Engine.Audio.WavCodec.Encode16(1, (int)VideoSoundHertz, samples));
    }

    static Color Hex(string hex) => Color.TryParseHex(hex, out Color c) ? c : Color.White;

    static void Box(Texture2D t, int x0, int y0, int x1, int y1, Color c)
    {
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++) t.SetPixel(x, y, c);
    }

    /// <summary>"Money: 50" under the compass, shown shortly after the start and again at each coin.</summary>
    static void Money(SceneText s)
    {
        int canvas = Canvas(s, "Money Canvas", 43);
        s.Add(MoneyName, canvas, components:
        [
            Rect("[0.5, 1]", "[0.5, 1]", "[0, -58]", "[240, 26]", "[0.5, 1]"), Text("", 20, "MiddleCenter", "#F0E080FF", id: MoneyTextId),
            OfId<showValuesOnScreenSystem>(MoneyId, F(nameof(showValuesOnScreenSystem.addExtraString), true), F(nameof(showValuesOnScreenSystem.addExtraStringAtStart), true),
                Text(nameof(showValuesOnScreenSystem.extraString), MoneyPrefix), Text(nameof(showValuesOnScreenSystem.statNameToShow), TradeContent.MoneyStatName),
                F(nameof(showValuesOnScreenSystem.showStatValueOnStart), true), RefTo(nameof(showValuesOnScreenSystem.valueText), MoneyTextId)),
            Of<ScenePlayerValues>(RefTo(nameof(ScenePlayerValues.values), MoneyId)),
        ]);
    }

    static void Coins(SceneText s)
    {
        for (int i = 0; i < CoinPositions.Length; i++)
        {
            int coin = s.NextId, pickup = ContentIds.Named(Yard, 30 + i);
            s.Add(CoinName + " " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), position: OnGround(CoinPositions[i], 0.5f), layer: Layers.IgnoreRaycast, components:
            [
                // Kinematic, so that the coin is a thing picked up rather than a piece of the ground.
                Short<SphereCollider>(F("isTrigger", true), F("radius", 0.6f)), Short<Rigidbody>(F("isKinematic", true), F("useGravity", false)),
                OfId<simpleCoinPickup>(pickup, RefTo(nameof(simpleCoinPickup.coinPickupGameObject), coin)),
                PlayerTrigger(Handed("Pick the coin", pickup, nameof(simpleCoinPickup.checkToPickCoin), Call(MoneyId, nameof(showValuesOnScreenSystem.showStatByName)))),
            ]);
            s.Add(CoinName + " " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + " Face", coin, rotation: new Vector3(90f, 0f, 0f), scale: new Vector3(0.4f, 0.04f, 0.4f),
                components: Look("builtin:Cylinder", "color:#E8C040"));
        }
    }

    static string TaskName(int i) => "Switch " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The switches tell the counter their names; out of order, it starts again; all three switch the lamp on.</summary>
    static void Switches(SceneText s)
    {
        string tasks = "[" + string.Join(", ", SwitchPositions.Select((_, i) => "{\"taskName\": " + Quote(TaskName(i)) + "}")) + "]";
        s.Add(TaskCounterName, components: OfId<taskCounterSystem>(TaskCounterId, F(nameof(taskCounterSystem.numberOfTasks), SwitchPositions.Length),
            F(nameof(taskCounterSystem.taskInfoList), tasks), F(nameof(taskCounterSystem.makeTasksInOrderEnabled), true),
            F(nameof(taskCounterSystem.resetTaskCounterOnIncorrectOrder), true),
            F(nameof(taskCounterSystem.eventOnTaskCounterComplete), Call(LampId, nameof(simpleLamp.activateDevice)))));
        for (int i = 0; i < SwitchPositions.Length; i++)
        {
            string name = SwitchName + " " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            int at = s.Add(name, position: OnGround(SwitchPositions[i]), tag: PlayerContent.DeviceTag, layer: Layers.IgnoreRaycast, components:
            [
                Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 1, 0]"), F("size", "[1.6, 2, 2]")),
                Of<deviceStringAction>(Text(nameof(deviceStringAction.deviceName), name), Text(nameof(deviceStringAction.deviceAction), "Press"),
                    F(nameof(deviceStringAction.showIcon), true), F(nameof(deviceStringAction.actionOffset), 1.4f)),
                Of<simpleSwitch>(F(nameof(simpleSwitch.buttonUsesAnimation), false),
                    F(nameof(simpleSwitch.objectToCallFunctions), Call(TaskCounterId, nameof(taskCounterSystem.addTaskCompleteState), "\"argument\": \"Fixed\", \"stringValue\": " + Quote(TaskName(i))))),
            ]);
            // The post stands on the ground beside the way, a little into it on the slope.
            Vector3 post = SwitchPositions[i] + new Vector3(1.1f, 0f, 0f);
            float foot = WorldHeights.Height(post.X, post.Z) - OnGround(SwitchPositions[i]).Y - 0.05f;
            s.Add(name + " Post", at, new Vector3(1.1f, foot + 0.65f, 0f), scale: new Vector3(0.3f, 1.3f, 0.3f), layer: WorldContent.SceneryLayer,
                components: [Look("builtin:Box", "color:#8C8478"), Short<BoxCollider>()]);
            s.Add(name + PlateSuffix, at, new Vector3(0.93f, foot + 1.1f, 0f), scale: new Vector3(0.05f, 0.2f, 0.2f),
                components: [Look("builtin:Box", i == 0 ? "color:#E0C020" : i == 1 ? "color:#E08020" : "color:#E04020"), Short<BoxCollider>()]);
        }
    }

    /// <summary>A post with a dark bulb; the lit bulb and its light come on over it.</summary>
    static void Lamp(SceneText s)
    {
        int lamp = s.NextId, lit = lamp + 3;
        s.Add(LampName, position: OnGround(LampPosition), components: OfId<simpleLamp>(LampId, F(nameof(simpleLamp.hasLamp), true), RefTo(nameof(simpleLamp.lampLight), lit)));
        s.Add(LampName + " Post", lamp, new Vector3(0f, LampHeight * 0.5f, 0f), scale: new Vector3(0.15f, LampHeight * 0.5f, 0.15f), layer: WorldContent.SceneryLayer,
            // The built-in cylinder is 2 high.
            components: [Look("builtin:Cylinder", "color:#404850"), Short<CapsuleCollider>(F("radius", 0.5f), F("height", 2f))]);
        s.Add(LampName + BulbSuffix, lamp, new Vector3(0f, LampHeight + 0.2f, 0f), scale: new Vector3(0.45f), components: [Look("builtin:Sphere", "color:#505860"), Short<SphereCollider>()]);
        if (s.Add(LampLightName, lamp, new Vector3(0f, LampHeight + 0.2f, 0f), active: false, components:
        [
            Short<Light>(Text(nameof(Light.Type), "Point"), Text(nameof(Light.Color), "#FFE8A0"), F(nameof(Light.Intensity), 3f), F(nameof(Light.Range), 8f)),
        ]) != lit) throw new InvalidOperationException("the lamp's light is not where its reference expects it");
        s.Add(LampLightName + GlowSuffix, lit, scale: new Vector3(0.6f), components: [Look("builtin:Sphere", "color:#FFF080"), Short<SphereCollider>()]);
    }

    /// <summary>Crates that knock when something hits them faster than 2 m/s.</summary>
    static void Crates(SceneText s)
    {
        for (int i = 0; i < CratePositions.Length; i++)
            s.Add(CrateName + " " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), position: OnGround(CratePositions[i], CrateSize * 0.5f), scale: new Vector3(CrateSize), components:
            [
                Look("builtin:Box", "color:#9A7040"), Short<BoxCollider>(), Short<Rigidbody>(F("mass", 10)), Short<AudioSource>(),
                Of<AudioElementHolder>(F(nameof(AudioElementHolder.audioElement), "{\"clip\": \"builtin:tone:140:0.12\"}")),
                Of<playSoundOnCollision>(F(nameof(playSoundOnCollision.useMinSpeedForSound), true), F(nameof(playSoundOnCollision.minSpeedForSound), KnockSpeed)),
            ]);
    }

    static string Command(string name, string description, string executed, string operation, bool named = false, bool amount = false, string wrong = "") =>
        "{\"Name\": " + Quote(name) + ", \"description\": " + Quote(description) + ", \"commandExecutedText\": " + Quote(executed)
        + ", \"incorrectParametersText\": " + Quote(wrong) + ", \"containsName\": " + (named ? "true" : "false") + ", \"containsAmount\": " + (amount ? "true" : "false")
        + ", \"eventToCall\": " + Call(ConsoleId, operation) + "}";

    static void Console(SceneText s, int spawnPoint)
    {
        string commands = "[" + string.Join(", ",
            Command("help", "The commands", "", nameof(consoleMode.showCommandList)),
            Command("clear", "Clears the lines", "", nameof(consoleMode.clearCommandList)),
            Command("list", "What spawn makes", "", nameof(consoleMode.showSpawnObjectsList)),
            Command("spawn", "spawn NAME AMOUNT", SpawnedText, nameof(consoleMode.spawnObject), named: true, amount: true, wrong: WrongSpawnText),
            Command("kill enemies", "Kills every enemy", KilledText, nameof(consoleMode.killAllEnemies))) + "]";
        // The letters, digits and the few signs a command needs; the key names as the input manager gives them.
        var keys = new List<string> { "space", "minus", "period", "enter", "return", "backspace", "delete", "tab", "leftshift", "capslock", "uparrow", "downarrow" };
        for (char c = 'a'; c <= 'z'; c++) keys.Add(c.ToString());
        for (int d = 0; d <= 9; d++) keys.Add("alpha" + d.ToString(System.Globalization.CultureInfo.InvariantCulture));
        int canvas = Canvas(s, CanvasName, 40);
        int window = s.NextId + 1, lines = s.NextId + 2;
        s.Add(ConsoleName, components:
        [
            Of<ConsoleKey>(Text(nameof(ConsoleKey.actionGroup), ConsoleGroup), Text(nameof(ConsoleKey.actionName), ConsoleAction), RefTo(nameof(ConsoleKey.console), ConsoleId)),
            OfId<consoleMode>(ConsoleId, F(nameof(consoleMode.commandInfoList), commands), RefTo(nameof(consoleMode.consoleWindow), window),
                RefTo(nameof(consoleMode.commandTextParent), lines), RefTo(nameof(consoleMode.commandTextParentRectTransform), LinesRectId),
                RefTo(nameof(consoleMode.currentConsoleCommandText), CommandTextId), Text(nameof(consoleMode.incorrectCommandMessage), WrongCommandText),
                F(nameof(consoleMode.lineSpacingAmount), LineHeight), RefTo(nameof(consoleMode.input), WorldContent.InputManagerId),
                RefTo(nameof(consoleMode.spawnPosition), spawnPoint), F(nameof(consoleMode.maxRadiusToInstantiate), SpawnRadius),
                F(nameof(consoleMode.maxCommandAmount), MaxAmount),
                F(nameof(consoleMode.allowedKeysList), "[" + string.Join(", ", keys.Select(Quote)) + "]")),
        ]);
        // The window over the screen's lower half; its lines stand on the command line and move up a line each time.
        if (s.Add(WindowName, canvas, components: [Rect("[0, 0]", "[1, 0]", "[0, 150]", "[-40, 280]"), Image("#101418E0", raycastTarget: false)]) != window
            || s.Add(LinesName, window, components:
        [
            OfId<RectTransform>(LinesRectId, F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 0]"), F("pivot", "[0.5, 1]"), F("anchoredPosition", "[0, " + Num(LineHeight + 8f) + "]"), F("sizeDelta", "[-20, 0]")),
            Of<VerticalLayoutGroup>(F("spacing", 0), F("childControlWidth", true)),
        ]) != lines) throw new InvalidOperationException("the console's window is not where its references expect it");
        s.Add(CommandLineName, lines, components: [Rect("[0, 1]", "[1, 1]", "[0, 0]", "[0, " + Num(LineHeight) + "]"), Text(">", 18, "MiddleLeft", id: CommandTextId)]);
    }

    /// <summary>
    /// The process's log lines, newest first, under the compass and the money; kept short so it stays a few lines. Only
    /// the console yard's own scene has it (a developer's read-out, not for the world's players, whose menus it would
    /// lie under); it takes no clicks.
    /// </summary>
    internal static void LogOnScreen(SceneText s)
    {
        int canvas = Canvas(s, LogOnScreenName + " Canvas", 41);
        s.Add(LogOnScreenName, canvas, components:
        [
            Rect("[0.5, 1]", "[0.5, 1]", "[0, -92]", "[640, 90]", "[0.5, 1]"), Text("", 12, "UpperLeft", "#C8D8E8FF", id: LogTextId, raycastTarget: false),
            Of<consoleLogOnScreenSystem>(RefTo(nameof(consoleLogOnScreenSystem.consoleLogText), LogTextId),
                F(nameof(consoleLogOnScreenSystem.maxTextLength), LogMaxLength), F(nameof(consoleLogOnScreenSystem.textLenghtToRemoveOnMaxAmount), LogKeptLength)),
        ]);
    }

    public const int LogMaxLength = 600, LogKeptLength = 400;
    /// <summary>The id block the on-screen log is written under in the console yard's scene.</summary>
    public const string LogYard = "Console Log";
    static readonly int LogTextId = ContentIds.Named(LogYard, 0);

    static void Counter(SceneText s)
    {
        int canvas = Canvas(s, CounterName + " Canvas", 41);
        s.Add(CounterName, canvas, components:
        [
            Rect("[1, 0]", "[1, 0]", "[-8, 4]", "[150, 20]", "[1, 0]"), Text("", 16, "MiddleRight", "#E0F0A0FF", id: CounterTextId),
            Of<SimpleFPSCounter>(RefTo(nameof(SimpleFPSCounter.fpsText), CounterTextId)),
        ]);
    }
}
