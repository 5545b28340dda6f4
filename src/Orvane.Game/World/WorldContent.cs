using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Persistence;
using Orvane.AI;
using Orvane.Cameras;
using Orvane.Core;
using Orvane.Localization;
using Orvane.Body;
using Orvane.Devices;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Navigation;
using Orvane.Engine.Rendering;
using Orvane.Grab;
using Orvane.Inputs;
using Orvane.Melee.Unarmed;
using Orvane.Vehicles;
using Orvane.Melee.Weapons;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The default scene, written by tools/generate-world.cs: the terrain, daylight, the scene's
/// managers and spawn point, and the built pieces of the meadow around the spawn point
/// (houses, a warehouse, walls, two flights of stairs, ramps, a tower to fall from, posts and
/// trees), every one a box or a primitive.
/// </summary>
public static class WorldContent
{
    public const string ScenePath = "scenes/world.json";
    public const string SpawnPointName = "Spawn Point";

    /// <summary>The desktop binding table; the scene's input manager is a copy of this template's.</summary>
    public const string InputManagerTemplate = "templates/inputManager.json";

    /// <summary>
    /// The player starts here, facing +Z along a clear lane (x from -5 to 5, z from 0 to 42); off the
    /// terrain's sample lines and cell diagonals, where a ray straight down along a triangle edge can miss the ground.
    /// </summary>
    public static readonly Vector3 SpawnPosition = new(0.7f, 0f, 0.3f);

    /// <summary>Every built block and the trees: solid for everyone, but no creature is placed on, in or under them.</summary>
    public const int SceneryLayer = 10;
    public const string SceneryLayerName = "Scenery";
    /// <summary>House walls and trees: solid like scenery, and faded by the player's see-through checker when they hide the player.</summary>
    public const int SeeThroughLayer = 11;
    public const string SeeThroughLayerName = "See Through";

    /// <summary>A switch and the lamp it lights, the first device the player meets: ahead of the spawn point, just
    /// right of the lane and short of the stairs, the lamp further right.</summary>
    public const string LampSwitchTemplate = "templates/devices/lampSwitch.json";
    public static readonly Vector3 LampSwitchPosition = new(5.6f, 0f, 2f);
    // Past every id the scene gives its own entities (the spawn menu took it near the old 1000).
    const int LampSwitchOffset = 3000;
    const int SwitchPost = 2, SwitchLever = 3, LampPost = 4, Bulb = 5;

    /// <summary>Two flights rising toward +X from <see cref="StairsStartX"/> to one landing <see cref="StairsHeight"/> high:
    /// one of small steps a character walks up, one of steps too high to walk up.</summary>
    public const float StairsStartX = 8f, StairsHeight = 2.2f, StairsRun = 3f;
    public const float LowStepRise = 0.22f, HighStepRise = 0.44f;
    public const float LowFlightZ = 3f, HighFlightZ = 7f, FlightWidth = 2f;

    /// <summary>The tower's top, the ledge to fall from; a 20° ramp climbs its south side.</summary>
    public const float TowerHeight = 6f;
    public static readonly Vector3 TowerCentre = new(23f, 0f, 18f);

    /// <summary>A plate on the lane ahead of the spawn point: stepping on it plays the scene's "Quake", weaker away from its centre.</summary>
    public const string QuakePlateName = "Quake Plate";
    public const string QuakeShakeName = "Quake";
    public static readonly Vector3 QuakePlateCentre = new(0f, 0f, 14f);
    public const float QuakePlateSize = 6f, QuakeRadius = 10f;
    public const string ShakeListManagerName = "External Shake List Manager";

    /// <summary>A parked cart beside the lane, left of the spawn point: E hands the view to its camera rig and back.</summary>
    public const string CartName = "Cart", CartCameraName = "Cart Camera";
    public const string CartBackCamera = "Back Camera", CartSeatCamera = "Seat Camera";
    public static readonly Vector3 CartPosition = new(-7f, 0f, 2f);
    public static readonly Vector3 CartSize = new(2f, 1.2f, 3f);
    /// <summary>The high tower north of the tower, its fall deadly; a 20° ramp climbs to it from the tower's top, clear of the way off its ledge.</summary>
    public const float HighTowerHeight = 14f;
    public static readonly Vector3 HighTowerCentre = new(24.5f, 0f, 41f);
    public const float HighTowerRampStartZ = 16f;

    /// <summary>Things to lift, left of the lane just behind the spawn point, clear of the cart: a crate light enough to carry, and a safe too heavy for the player.</summary>
    public const string CrateName = "Grab Crate", SafeName = "Heavy Safe";
    public static readonly Vector3 CratePosition = new(-5.6f, 0f, -0.6f), SafePosition = new(-5.6f, 0f, -2.4f);
    public const float CrateWeight = 5f, SafeWeight = 200f;
    // Clear of the car's (9001, 9100 on), the cart's (9201 on), the sword's (9420 on) and the save terminal's (9501 on).
    const int CrateComponents = 9400, SafeComponents = 9410, DoorComponents = 9440;

    /// <summary>
    /// Behind the spawn point and off to its left, clear of the camera as the player walks back: a wall screen that
    /// takes the view onto itself while used, and a box on a pedestal that comes before the view; E uses each and E again gives back.
    /// </summary>
    public const string ScreenName = "Wall Screen", ScreenViewName = "Screen View", PedestalName = "Pedestal", BoxName = "Examine Box";
    public static readonly Vector3 ScreenPosition = new(-1.9f, 0f, -5.4f), PedestalPosition = new(-4.8f, 0f, -8.3f);
    public static readonly (string Language, string Name, string Action)[] ScreenPrompts = [("English", "Screen", "Look"), ("Spanish", "Pantalla", "Mirar")];
    public const string ScreenColor = "#30C0F0";
    const int ScreenComponents = 9450, BoxComponents = 9460;

    /// <summary>A door leaf hinged on one edge, past the safe: looked at in first person, G takes it, the mouse swings it, G lets it go.</summary>
    public const string DoorName = "Hinged Door";
    public static readonly Vector3 DoorPosition = new(-5.6f, 0f, -6.4f);
    public static readonly Vector2 DoorLimits = new(90f, 270f);

    /// <summary>
    /// A sword lying across the ground right of the spot in front of the range's dummy, in reach from there: grabbed
    /// with G it goes into the hand of the player's melee side; its
    /// blade's trigger carries the damage of two attacks of 20, each 1 s long with one window from 0.2 s to 0.5 s.
    /// </summary>
    public const string SwordName = "Sword", SwordBladeTriggerName = "Sword Blade Trigger", SwordLeftHandTargetName = "Sword Left Hand Target",
        SwordCutName = "Sword Cut";
    public static readonly Vector3 SwordPosition = new(-5.6f, 0f, 4.3f);
    public const float SwordDamage = 20f, SwordAttackLength = 1f, SwordWindowOpen = 0.2f, SwordWindowClose = 0.5f;
    internal const int SwordComponents = 9420;

    /// <summary>The player's faction and its companions', friends both ways.</summary>
    public const string PlayerFaction = "Player", CompanionFaction = "Companions";
    public const int CompanionFactionIndex = 1;

    /// <summary>A faction hostile to the player's both ways, and its armed AI far south of the spawn point, in the open, facing it.</summary>
    public const string EnemyFaction = "Enemies";
    public const int EnemyFactionIndex = 2;
    public const string FriendTurretsFaction = "Friend Turrets";
    public const int FriendTurretsFactionIndex = 3;
    /// <summary>Friends of the player's side that the enemies leave alone: the wanderer post's escort.</summary>
    public const string TravellersFaction = "Travellers";
    public const int TravellersFactionIndex = 4;
    public static readonly Vector3 EnemyPosition = new(0f, 0f, -36f);
    /// <summary>Disarmed, the "AI Enemy" takes the firearm out of the hands of a target this close.</summary>
    public const float EnemyStealDistance = 6f;
    /// <summary>The "AI Enemy"'s scripted warning shots (the sparring yard's switch starts them).</summary>
    public const float EnemyWarningShotsTime = 1.5f;
    public static readonly int EnemyWarningShotsId = ContentIds.Named("Enemy", 1);

    /// <summary>An AI companion made from the player template, ahead and to the left of the spawn point, clear of the view
    /// behind the player at the start; it follows the player.</summary>
    public static readonly Vector3 CompanionPosition = new(-2.4f, 0f, 1.2f);

    /// <summary>
    /// Two platforms <see cref="GapPlatformHeight"/> high in the west of the meadow, across a gap along Z; a one-way
    /// off-mesh link jumps it from the south platform to the north one. Ramps at their outer ends lead down.
    /// </summary>
    public const float GapX = -33f, GapHalfWidth = 3f, GapPlatformHeight = 1f, GapPlatformLength = 7f, GapWidth = 0.8f;
    public static readonly Vector3 GapLinkStart = new(GapX, GapPlatformHeight, -GapWidth * 0.5f - 0.2f);
    public static readonly Vector3 GapLinkEnd = new(GapX, GapPlatformHeight, GapWidth * 0.5f + 0.6f);

    /// <summary>
    /// East of the spawn point, south of the stairs: a mud patch that halves the player's walk while it is in it, then a
    /// jump pad that throws the player about 4 m up and on toward +X. Walking right (D) from the spawn point crosses both.
    /// </summary>
    public const string MudPatchName = "Mud Patch", JumpPadName = "Jump Pad";
    public static readonly Vector3 MudPatchCentre = new(14f, 0f, 0f), JumpPadCentre = new(20f, 0f, 0f);
    public const float MudPatchSize = 4f, JumpPadSize = 2f;
    /// <summary>The pad's straight throw: the player's body weighs 1, so the impulse is its upward speed (about 3.7 m high).</summary>
    public const float JumpPadForce = 8.5f;

    /// <summary>
    /// South-east of the spawn point, past the companion: a pale blue frost plate that freezes the player stepping
    /// on it ("Frozen" of its template, through its remote events), and further on a story post whose trigger
    /// holds the player coming near for a while at half speed, the view on a point above the post.
    /// Walking right (D) a little, then back (S), reaches both.
    /// </summary>
    public const string FrostPlateName = "Frost Plate", StoryPostName = "Story Post", StoryViewpointName = "Story Viewpoint";
    // The frost plate stands clear of the way back from the armed enemy (x 2 to 2.5), where a run grazing it froze.
    public static readonly Vector3 FrostPlateCentre = new(4.5f, 0f, -9f), StoryPostCentre = new(4f, 0f, -16f);
    public const float FrostPlateSize = 2.4f, StoryPauseSeconds = 2f, StoryTimeScale = 0.5f;
    /// <summary>The post's trigger: a box this wide and deep, its centre this far toward the spawn point from the post. Only
    /// as wide as the way from the plate to the pillar: a player running past between the spawn and the armed enemy is
    /// not stopped by a moment meant for the one who walks up to the post.</summary>
    public static readonly Vector3 StoryTriggerSize = new(1.6f, 2f, 2f);
    public const float StoryTriggerOffset = 1.8f;
    public const string FrostColor = "#BFE6FF";
    /// <summary>Beside the frost plate: stepping on the burst plate freezes every character within the burst's radius.</summary>
    public const string FrostBurstPlateName = "Frost Burst Plate", FrostBurstName = "Frost Burst";
    public static readonly Vector3 FrostBurstPlateCentre = new(9f, 0f, -9f);
    public const float FrostBurstRadius = 4f;
    /// <summary>The burst's one fixed target beside it, on no character's layer: its remote event ices it over.</summary>
    public const string FrostBellName = "Frost Bell", FrostBellIceName = "Frost Bell Ice";
    public static readonly Vector3 FrostBellOffset = new(2.6f, 0f, 0f);
    /// <summary>South of the plate, farther from the bell than the push's reach: pushed, it hands the push on to the bell,
    /// whose ice falls off.</summary>
    public const string FrostBellStrikerName = "Frost Bell Striker";
    public static readonly Vector3 FrostBellStrikerOffset = new(0f, 0f, -3.6f);

    /// <summary>The walk speed in the mud, given back on leaving: about half as fast as the player's walk of 0.5 (the blend from standing to walking is not even).</summary>
    public const float MudWalkSpeed = 0.35f;
    // Clear of the crate's and safe's (9400 on), the sword's (9420 on), the door's, screen's and box's (9440 to 9460) and the terminal's (9501 on).
    const int MudEnterChange = 9601, MudExitChange = 9602, JumpPadLaunch = 9603, CratePlateSpawn = 9604, CratePlateReset = 9605, PrefabsManagerId = 9606;

    /// <summary>The scene's template catalogue: its "Crate" comes in front of the player on the crate plate north of where the jump pad lands the player.</summary>
    public const string PrefabsManagerName = "Prefabs Manager", CatalogueCrateName = "Crate", CatalogueCrateTemplate = "templates/props/crate.json";
    public const float CatalogueCrateSize = 0.6f;
    public const string CratePlateName = "Crate Plate";
    public static readonly Vector3 CratePlateCentre = new(28.5f, 0f, 7f);
    public const float CratePlateSize = 2.4f;

    const string Wall = "color:#C9B79A", Roof = "color:#8C4A3A", Concrete = "color:#9C9A94", Timber = "color:#6B4A2E",
        Leaves = "color:#2F6B34", Post = "color:#D0A030", Shed = "color:#7D8A96", Steel = "color:#B8C0C8";

    /// <summary>Every file by path relative to the content folder, as it should be on disk, made with the templates found there.</summary>
    public static SortedDictionary<string, string> Files(string contentFolder)
    {
        var bindings = new BindingTable(File.ReadAllText(Path.Combine(contentFolder, InputManagerTemplate)), InputManagerTemplate);
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal)
        {
            [ScenePath] = Scene(bindings, File.ReadAllText(Path.Combine(contentFolder, LampSwitchTemplate))),
            [PlayerContent.TemplatePath] = PlayerContent.Template(bindings,
                File.ReadAllText(Path.Combine(contentFolder, PlayerContent.PauseMenuTemplate)),
                File.ReadAllText(Path.Combine(contentFolder, PlayerContent.CameraRigTemplate)),
                File.ReadAllText(Path.Combine(contentFolder, PlayerContent.InteractionPanelTemplate))),
            [PlayerContent.DamageBurstTemplate] = PlayerContent.DamageBurst(),
            [MeleeContent.WoodChipsTemplate] = MeleeContent.WoodChips(),
            [RemoteControlContent.RollingControllerTemplate] = RemoteControlContent.RollingController(bindings),
            [ArcheryContent.SphereTemplate] = ArcheryContent.Sphere(),
            [SeatBallContent.TemplatePath] = SeatBallContent.Template(bindings),
            [CarContent.TemplatePath] = CarContent.Template(bindings),
            [ArcheryContent.ArrowTemplate] = ArcheryContent.Arrow(),
            [MenuContent.MainMenuPath] = MenuContent.MainMenu(bindings),
            [MenuContent.LoadingPath] = MenuContent.Loading(),
            [CatalogueCrateTemplate] = CrateTemplate(),
            [LockedCameraContent.TriggerTemplate] = LockedCameraContent.Template(),
            [AnimalContent.FoxTemplate] = AnimalContent.Fox(),
        };
        string lampSwitch = File.ReadAllText(Path.Combine(contentFolder, LampSwitchTemplate));
        foreach (YardScene yard in YardScenes.All)
            files[yard.Path] = YardScene(yard, bindings, lampSwitch, yard.Name == ConsoleContent.SceneName ? (ConsoleContent.LogYard, ConsoleContent.LogOnScreen)
                : yard.Name == MissionConditionsContent.SceneName ? (MissionConditionsContent.Block, MissionConditionsContent.AddToWorld) : null);
        files[CheckpointContent.OutpostPath] = YardScene(CheckpointContent.Outpost, bindings, lampSwitch, (CheckpointContent.Yard, CheckpointContent.AddOutpost));
        foreach (var (path, text) in WeaponContent.Templates()) files[path] = text;
        foreach (var (path, text) in CarbineContent.Templates()) files[path] = text;
        foreach (var (path, text) in SpecialShotsContent.Templates()) files[path] = text;
        foreach (var (path, text) in WeaponDropContent.Templates()) files[path] = text;
        foreach (var (path, text) in MeleeContent.Files()) files[path] = text;
        foreach (var (path, text) in PowerContent.Templates()) files[path] = text;
        foreach (var (path, text) in ItemContent.Templates()) files[path] = text;
        foreach (var (path, text) in GameLayerContent.Templates()) files[path] = text;
        foreach (var (path, text) in ScriptsYardContent.Templates()) files[path] = text;
        foreach (var (path, text) in SpriteContent.Files()) files[path] = text;
        foreach (var (path, text) in AircraftContent.Clips()) files[path] = text;
        foreach (var (path, text) in WeaponViewContent.Files()) files[path] = text;
        foreach (var (path, text) in MeleeShieldContent.Templates()) files[path] = text;
        foreach (var (path, text) in DemoScenesContent.Files()) files[path] = text;
        foreach (var (path, text) in WalkerSceneContent.Files()) files[path] = text;
        foreach (var (path, text) in DeviceYardContent.Files()) files[path] = text;
        foreach (var (path, text) in SwingDoorContent.Files()) files[path] = text;
        foreach (var (path, text) in HackTurretContent.Files()) files[path] = text;
        foreach (var (path, text) in StationsContent.Files()) files[path] = text;
        foreach (var (path, text) in MapPanelContent.Files()) files[path] = text;
        foreach (var (path, text) in QuickTravelContent.Files()) files[path] = text;
        foreach (var (path, text) in ConsoleContent.Templates()) files[path] = text;
        files[PlayerContent.NonPlayerTemplatePath] = PlayerContent.NonPlayerTemplate(files[PlayerContent.TemplatePath]);
        files[SpawnerContent.SoldierTemplate] = SpawnerContent.Soldier(files[PlayerContent.NonPlayerTemplatePath]);
        files[SpawnerContent.PooledSoldierTemplate] = SpawnerContent.PooledSoldier(files[PlayerContent.NonPlayerTemplatePath]);
        return files;
    }

    /// <summary>The pictures the generator draws, by content path.</summary>
    public static SortedDictionary<string, byte[]> Images()
    {
        var images = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var (path, bytes) in SpriteContent.Images()) images[path] = bytes;
        foreach (var (path, bytes) in WeaponIcons.Images()) images[path] = bytes;
        foreach (var (path, bytes) in MapPanelContent.Images()) images[path] = bytes;
        foreach (var (path, bytes) in DeviceYardContent.Images()) images[path] = bytes;
        foreach (var (path, bytes) in TerminalYardContent.Images()) images[path] = bytes;
        foreach (var (path, bytes) in DemoScenesContent.Images()) images[path] = bytes;
        foreach (var (path, bytes) in ConsoleContent.VideoFiles()) images[path] = bytes;
        return images;
    }

    /// <summary>Writes the files under <paramref name="contentFolder"/> (each atomically) and returns how many changed.</summary>
    public static int Write(string contentFolder)
    {
        int changed = 0;
        foreach (var (rel, text) in Files(contentFolder))
        {
            string path = Path.Combine(contentFolder, rel);
            if (File.Exists(path) && File.ReadAllText(path) == text) continue;
            AtomicFile.WriteAllText(path, text);
            changed++;
        }
        foreach (var (rel, bytes) in Images())
        {
            string path = Path.Combine(contentFolder, rel);
            if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes)) continue;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.WriteAllBytes(path, bytes);
            changed++;
        }
        return changed;
    }

    // Parts met in their yard scenes only. The AI posts south of the guard's round (the wanderer, the sentry, the escort)
    // walk where the world's long scripted runs pass (they turned the aircraft run and the side walk's route), and the
    // ride yard's mount was not tried in the world beside the other yards' runs.
    // The range's spare silencer, one more body in the world's physics, turned the run back from the armed enemy's fire.
    // The car yard's painted car shows the stored paint where no paint page is (the world's page paints the spawn menu's cars itself).
    // The hackable turret fires on whoever it spots within 9 m, so it stays in the laser turret yard's own scene.
    // The console yard's dusk, bell, grow and glide switches turned the long run to the pond west of the yard.
    // The ride yard's fox follows the player who comes near, as the mount does.
    // The leap wall's spring strip: with it in the world the aircraft run ended short on the strip.
    // The siren beside the wanderer's post would stand in the sparring yard, which the world has there.
    // The flying turret's beacon and post, the coin chest and the sight switch stand beside the roof turret yard's start, on the lanes round the world's spawn.
    // The workbench's sword with stats, one weapon more, would move the ids the world makes after the device square.
    // The spell yard's pistol guard is an AI post too; the trade yard's lying medkit, one entity more, moved the ids the
    // world makes after it and with them the race car that the aircraft run passes.
    static readonly HashSet<string> s_yardScenesOnly = [RideContent.MountPart, GuardContent.WandererPostPart, GuardContent.EscortPostPart,
        HealerHolsterContent.SilencerPart, GameLayerContent.PaintedCarPart, HackTurretContent.Part,
        MageContent.ArcherPostPart, GuardContent.GuideWalkPart, GuardContent.SquirePostPart,
        StealContent.PostPart, TradeContent.LyingMedkitPart, ConsoleContent.SwitchesPart, AnimalContent.FoxPart,
        LeapWallContent.SpringPart, FlyingTurretContent.Part, UpgradeSwordContent.Part, CoinChestContent.Part, TurretSightContent.Part, GuardContent.SirenPostPart,
        // The range scene's pistol beside the ammunition locker: the world has its own behind the spawn.
        AmmoLockerContent.PistolPart,
        // The warehouse's muzzle brake and crate, two entities more, would move the ids the world makes after them.
        TradeContent.GoodsPart,
        // The carbine guard fires on whoever it sees, as the pistol guards do.
        CarbineContent.Part];

    /// <summary>The yards of the world in the order it writes them; each takes its ids from its own block.</summary>
    static readonly (string Name, Action<SceneText, BindingTable> Write)[] s_yards =
    [
        ("Buildings", (s, _) => Buildings(s)),
        ("Stairs", (s, _) => Stairs(s)),
        ("Ramps", (s, _) => Ramps(s)),
        ("Walls And Posts", (s, _) => WallsAndPosts(s)),
        ("Trees", (s, _) => Trees(s)),
        ("Car", (s, b) => CarContent.Write(s, Concrete, b)),
        ("Weapon Range", (s, _) => WeaponContent.Range(s)),
        ("Archery Lane", (s, _) => ArcheryContent.Range(s)),
        ("Melee", (s, _) => MeleeContent.Place(s)),
        ("Quake Plate", (s, _) => QuakePlate(s)),
        ("Cart", (s, _) => Cart(s)),
        ("Factions", (s, _) => Factions(s)),
        ("Gap", (s, _) => Gap(s)),
        ("Companion", (s, _) => s.Add("AI Companion Spawn", position: OnGround(CompanionPosition), components: Of<AICharacterSpawner>(F(nameof(AICharacterSpawner.joinPlayerTurnCombatTeam), true), F(nameof(AICharacterSpawner.takeOrders), true)))),
        ("Enemy", (s, _) => s.Add("AI Enemy Spawn", position: OnGround(EnemyPosition), rotation: new Vector3(0f, EnemyHeading, 0f), components: [Of<ArmedEnemySpawner>(
            F(nameof(ArmedEnemySpawner.stealWeaponDistance), EnemyStealDistance)),
            // Its warning shots, the trigger held for a set time (its rifle fires once per press), started by the sparring yard's switch.
            OfId<Orvane.AI.shootFireWeaponSimpleAIAction>(EnemyWarningShotsId, F(nameof(Orvane.AI.simpleAIAction.useUpdateSystemCoroutine), true),
                F(nameof(Orvane.AI.shootFireWeaponSimpleAIAction.shootWeaponDuration), EnemyWarningShotsTime))])),
        ("Spawner", (s, _) => SpawnerContent.Add(s)),
        ("Items", (s, _) => ItemContent.Add(s)),
        ("Grab Objects", (s, _) => GrabObjects(s)),
        ("Save Terminal", (s, _) => SaveTerminalContent.Add(s)),
        ("Bench", (s, _) => BenchContent.Add(s)),
        ("Vault Wall", (s, _) => VaultWallContent.Add(s)),
        ("Devices", (s, _) => Devices(s)),
        ("Localization", (s, _) => Localization(s)),
        ("Mud And Pad", (s, _) => MudAndPad(s)),
        ("Hints", (s, _) => HintContent.Add(s)),
        ("Garage", (s, _) => GarageContent.Add(s, [GameLayerContent.Add(s)])),
        (YardScenes.MapBoard, (s, _) => MapBoardContent.Add(s)),
        (QuickTravelContent.Yard, (s, _) => QuickTravelContent.AddSpawnStation(s)),
        ("Pickups", (s, _) => PickupContent.Add(s)),
        ("Remote Crate", (s, _) => RemoteControlContent.AddCrate(s, Timber)),
        ("Frost And Story", (s, _) => FrostPlateAndStoryPost(s)),
        ("Camera Tour", (s, _) => CameraTourContent.Write(s, PlayerContent.DeviceTag, PlayerContent.PlayerTag)),
        ("Catalogue Plate", (s, _) => CataloguePlate(s)),
        ("Lock On", (s, _) => LockOnContent.Add(s)),
        ("Hound Stones", (s, _) => HoundStones.AddGates(s)),
        ("Point And Click", (s, _) => PointAndClickContent.AddToWorld(s, LampSwitchOffset + 1)),
        ("Locked Camera", (s, _) => LockedCameraContent.Add(s)),
        ("Bike", (s, b) => BikeContent.Write(s, b)),
        ("Flying Craft", (s, b) => FlyingCraftContent.Write(s, b)),
        ("Aircraft", (s, b) => AircraftContent.Write(s, b)),
        ("Side Walk", (s, _) => SideWalkContent.Add(s)),
        ("Photo", (s, _) => PhotoContent.AddToWorld(s, PlayerContent.CharacterLayer)),
        (CrawlDuctContent.Yard, (s, _) => CrawlDuctContent.Add(s)),
        ("Top Down Plaza", (s, _) => TopDownPlazaContent.Add(s)),
        ("Hud", (s, _) => HudContent.Add(s)),
        ("Mines", (s, _) => MineContent.Add(s)),
        ("Effects", (s, _) => EffectsContent.Add(s)),
        ("Air", (s, _) => AirContent.AddToWorld(s)),
        ("Climb", (s, _) => ClimbContent.AddToWorld(s)),
        ("Ledges", (s, _) => LedgeContent.AddToWorld(s)),
        ("Turret", (s, _) => TurretContent.Add(s)),
        ("Traversal", (s, _) => TraversalContent.AddToWorld(s)),
        ("Gravity", (s, _) => GravityContent.AddToWorld(s)),
        ("Water Basin", (s, b) => WaterBasinContent.Write(s, b)),
        ("Swim", (s, _) => SwimContent.AddToWorld(s)),
        ("Firearm Tools", (s, _) => FirearmToolsContent.AddToWorld(s)),
        ("Cutting", (s, _) => CuttingContent.AddToWorld(s)),
        ("Bow Range", (s, _) => ArcheryContent.BowRange(s)),
        ("Weapon Drop", (s, _) => WeaponDropContent.AddToWorld(s)),
        ("Ride", (s, b) => RideContent.Write(s, b)),
        ("Melee Shield", (s, _) => MeleeShieldContent.AddToWorld(s)),
        (TradeContent.Yard, (s, _) => TradeContent.AddToWorld(s)),
        ("Melee Staff", (s, _) => MeleeStaffContent.AddToWorld(s)),
        ("Moving Guns", (s, _) => MovingGunsContent.AddToWorld(s)),
        ("Grenade Trap", (s, _) => GrenadeTrapContent.AddToWorld(s)),
        ("Mage", (s, _) => MageContent.Add(s)),
        (MageContent.ArcherPostPart, (s, _) => MageContent.AddArcherPost(s)),
        ("Guard Patrol", (s, _) => GuardContent.Add(s)),
        (GuardContent.WandererPostPart, (s, _) => GuardContent.AddWandererPost(s)),
        (GuardContent.EscortPostPart, (s, _) => GuardContent.AddEscortPost(s)),
        (GuardContent.SirenPostPart, (s, _) => GuardContent.AddSirenPost(s)),
        (GuardContent.GuideWalkPart, (s, _) => GuardContent.AddGuideWalk(s)),
        (GuardContent.SquirePostPart, (s, _) => GuardContent.AddSquirePost(s)),
        (StealContent.PostPart, (s, _) => StealContent.AddPost(s)),
        (TradeContent.LyingMedkitPart, (s, _) => TradeContent.AddLyingMedkit(s)),
        ("Roof Turret", (s, _) => RoofTurretContent.Add(s)),
        (SelfDrivingContent.Yard, (s, b) => SelfDrivingContent.AddToWorld(s, b)),
        (SparringContent.Yard, (s, _) => SparringContent.AddToWorld(s)),
        (TurnCombatContent.YardName, (s, _) => TurnCombatContent.AddToWorld(s)),
        (FollowersContent.YardName, (s, _) => FollowersContent.AddToWorld(s)),
        (BodyPoolsContent.YardName, (s, _) => BodyPoolsContent.AddSmokeRoom(s)),
        (ScannerContent.Yard, (s, _) => ScannerContent.AddToWorld(s)),
        (WallRunContent.Yard, (s, _) => WallRunContent.AddToWorld(s)),
        (PlacingContent.Yard, (s, _) => PlacingContent.AddToWorld(s)),
        (HookContent.Yard, (s, _) => HookContent.AddToWorld(s)),
        (LaserTurretContent.Yard, (s, _) => LaserTurretContent.AddToWorld(s)),
        (LaserGateContent.Yard, (s, _) => LaserGateContent.AddToWorld(s)),
        (DeviceYardContent.Yard, (s, _) => DeviceYardContent.AddToWorld(s)),
        (LockContent.Yard, (s, _) => LockContent.AddToWorld(s)),
        (SpellYardContent.Yard, (s, _) => SpellYardContent.AddToWorld(s)),
        (PropYardContent.Yard, (s, _) => PropYardContent.AddToWorld(s)),
        (SwitchYardContent.Yard, (s, _) => SwitchYardContent.AddToWorld(s)),
        (CourseYardContent.Yard, (s, _) => CourseYardContent.AddToWorld(s)),
        (TerminalYardContent.Yard, (s, _) => TerminalYardContent.AddToWorld(s)),
        (CheckpointContent.Yard, (s, _) => CheckpointContent.AddToWorld(s)),
        (SkillsContent.Yard, (s, _) => SkillsContent.AddToWorld(s)),
        (MissionContent.Markers, (s, _) => CuttingContent.AddMarkerManager(s)),
        (MissionContent.Yard, (s, _) => MissionContent.AddToWorld(s)),
        (ConsoleContent.Yard, (s, _) => ConsoleContent.AddToWorld(s)),
        (MechanismContent.Yard, (s, _) => MechanismContent.AddToWorld(s)),
        (FloatContent.Yard, FloatContent.AddToWorld),
        (AreaEffectsContent.Yard, (s, _) => AreaEffectsContent.AddToWorld(s)),
        (SpecialShotsContent.Yard, (s, _) => SpecialShotsContent.AddToWorld(s)),
        (BodyViewContent.Yard, (s, _) => BodyViewContent.AddToWorld(s)),
        (SplitScreenContent.Yard, (s, _) => SplitScreenContent.AddToWorld(s)),
        (ScriptsYardContent.Yard, (s, _) => ScriptsYardContent.AddToWorld(s)),
        (RideContent.MountPart, (s, _) => RideContent.AddMount(s)),
        (HealerHolsterContent.SilencerPart, (s, _) => HealerHolsterContent.AddSilencerPickup(s)),
        (GameLayerContent.PaintedCarPart, (s, _) => GameLayerContent.PaintedCar(s)),
        (HackTurretContent.Part, (s, _) => HackTurretContent.Add(s)),
        ("Tower Hang Zone", (s, _) => LedgeContent.AddTowerHangZone(s)),
        (ConsoleContent.SwitchesPart, (s, _) => ConsoleContent.AddSwitches(s)),
        (SeatBallContent.Part, (s, _) => SeatBallContent.AddPads(s)),
        (LeapWallContent.SpringPart, (s, _) => LeapWallContent.AddSpringStrip(s)),
        (AnimalContent.FoxPart, (s, _) => AnimalContent.AddDen(s)),
        (CourseMovementPosts.Part, (s, _) => CourseMovementPosts.AddToWorld(s)),
        (FlyingTurretContent.Part, (s, _) => FlyingTurretContent.Add(s)),
        (UpgradeSwordContent.Part, (s, _) => UpgradeSwordContent.Add(s)),
        (CoinChestContent.Part, (s, _) => CoinChestContent.Add(s)),
        (TurretSightContent.Part, (s, _) => TurretSightContent.Add(s)),
        (CursorKioskContent.Part, (s, _) => CursorKioskContent.Add(s)),
        (AmmoLockerContent.PistolPart, (s, _) => AmmoLockerContent.AddPistol(s)),
        (TradeContent.GoodsPart, (s, _) => TradeContent.AddGoods(s)),
        (LockPanelContent.Part, (s, _) => LockPanelContent.Add(s)),
        // After the others, so the bodies of the yards before keep their order in the world.
        (HeadTargetContent.Part, (s, _) => HeadTargetContent.Add(s)),
        (ActionPadsContent.Yard, (s, _) => ActionPadsContent.AddToWorld(s)),
        (CarbineContent.Part, (s, _) => CarbineContent.AddPost(s)),
        (WallDriveContent.Part, (s, _) => WallDriveContent.Add(s)),
    ];

    static Vector3 OnGround(Vector3 at) => at with { Y = WorldHeights.Height(at.X, at.Z) };

    static float EnemyHeading => MathF.Atan2(SpawnPosition.X - EnemyPosition.X, SpawnPosition.Z - EnemyPosition.Z) * 180f / MathF.PI;

    static string Scene(BindingTable bindings, string lampSwitchText)
    {
        var s = new SceneText { SceneIndex = Array.IndexOf(MenuContent.SceneList, ScenePath) };
        Ground(s);
        Managers(s, bindings, SpawnPosition, 0f, splitScreen: true);
        foreach (var (name, write) in s_yards)
        {
            if (s_yardScenesOnly.Contains(name)) continue;
            using (s.Yard(name)) write(s, bindings);
        }
        // Last, so the ids the template's entities are moved up to stay clear of the scene's own.
        LampSwitch(s, lampSwitchText);
        MouseCursor(s);
        return s.ToString();
    }

    /// <summary>A yard of the world as a scene of its own: the ground, the managers, the player at the yard's spawn, the HUD, and the yard.</summary>
    internal static string YardScene(YardScene yard, BindingTable bindings, string lampSwitchText, (string Yard, Action<SceneText> Write)? ownContent = null)
    {
        var s = new SceneText { SceneIndex = Array.IndexOf(MenuContent.SceneList, yard.Path) };
        Ground(s);
        Managers(s, bindings, OnGround(yard.Spawn), yard.Heading, splitScreen: Array.IndexOf(yard.Yards, SplitScreenContent.Yard) >= 0,
            secondPlayerAt: yard.SecondPlayer is { } second ? OnGround(second) : null);
        // The map board comes after the yard's own content, so the yard's bodies keep the order they have without it.
        foreach (var (name, write) in s_yards)
            if ((Array.IndexOf(YardScenes.EveryScene, name) >= 0 && name != YardScenes.MapBoard) || Array.IndexOf(yard.Yards, name) >= 0)
                using (s.Yard(name)) write(s, bindings);
        foreach (var (name, write) in s_yards)
            if (name == YardScenes.MapBoard && Array.IndexOf(yard.Yards, name) < 0)
                using (s.Yard(name)) write(s, bindings);
        // What the player looks for in a scene, which the world has in yards of its own.
        using (s.Yard("Scene Managers"))
        {
            ItemContent.AddDatabase(s);
            CameraTourContent.TransparentSurfacesManager(s, 0);
        }
        // A scene that is no yard of the world writes its own content under a yard's ids.
        if (ownContent is { } own)
            using (s.Yard(own.Yard)) own.Write(s);
        if (yard.LampSwitch) LampSwitch(s, lampSwitchText);
        MouseCursor(s);
        return s.ToString();
    }

    static void Ground(SceneText s)
    {
        s.Add("Sun", rotation: new Vector3(50f, -30f, 0f),
            components: ShortId<Light>(SpawnerContent.SunLightId, Text(nameof(Light.Color), "#FFF4E0"), F(nameof(Light.Intensity), 1.05f)));
        float half = WorldHeights.Size * 0.5f;
        s.Add("Terrain", position: new Vector3(-half, 0f, -half),
            components: [Of<WorldTerrain>(), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#FFFFFF")),
                Short<TerrainCollider>(), Of<TerrainLayers>(F(nameof(TerrainLayers.columns), 100), F(nameof(TerrainLayers.rows), 100), F(nameof(TerrainLayers.sizeX), WorldHeights.Size),
                    F(nameof(TerrainLayers.sizeZ), WorldHeights.Size),
                    F(nameof(TerrainLayers.layerNames), "[" + string.Join(", ", SpawnerContent.LayerNames.Select(Quote)) + "]"),
                    F(nameof(TerrainLayers.layerColors), "[\"#6B9947\", \"#807870\"]"))]);
    }

    static void LampSwitch(SceneText s, string lampSwitchText)
    {
        // Every built piece stops the player, the lamp's parts too.
        if (s.NextId > LampSwitchOffset) throw new InvalidOperationException($"the scene's own ids reach {s.NextId}, past the lamp switch's {LampSwitchOffset}");
        new EmbeddedTemplate(lampSwitchText, LampSwitchTemplate, LampSwitchOffset)
            .Add(SwitchPost, Short<BoxCollider>()).Add(SwitchLever, Short<BoxCollider>())
            .Add(LampPost, Short<CapsuleCollider>()).Add(Bulb, Short<SphereCollider>())
            .WriteTo(s, 0, OnGround(LampSwitchPosition));
        LampSwitchLookTarget(s);
    }

    // Shown by the pause menu while a pad is used: the right stick moves the pointer, the pad's A clicks.
    static void MouseCursor(SceneText s) =>
        s.Add(MouseCursorName, components: OfId<mouseCursorController>(MouseCursorId, RefTo(nameof(mouseCursorController.input), InputManagerId)));

    /// <summary>The point in front of the switch's lever a player near it turns its head to. Its trigger is on the
    /// "Ignore Raycast" layer so that rays through it (the ground probes, the pointer) never stop at it.</summary>
    public const string LampSwitchLookTargetName = "Lamp Switch Look Target";
    public static readonly Vector3 LampSwitchLookOffset = new(0f, 1.15f, -0.25f);
    public const float LampSwitchLookRadius = 3f;
    const int LampSwitchLookTargetId = 11300;

    static void LampSwitchLookTarget(SceneText s)
    {
        Vector3 at = LampSwitchPosition with { Y = WorldHeights.Height(LampSwitchPosition.X, LampSwitchPosition.Z) };
        s.AddRaw("{\"id\": " + LampSwitchLookTargetId + ", \"name\": " + Quote(LampSwitchLookTargetName) + ", \"layer\": " + Layers.IgnoreRaycast + ", \"position\": " + Vec(at)
            + ", \"components\": [" + string.Join(", ",
                Short<SphereCollider>(F("radius", LampSwitchLookRadius), F("isTrigger", true)),
                Of<headTrackTarget>(F(nameof(headTrackTarget.positionOffset), LampSwitchLookOffset), F(nameof(headTrackTarget.tagsToLocate), "[" + Quote(PlayerContent.PlayerTag) + "]")))
            + "]}");
    }

    public const string MouseCursorName = "Mouse Cursor Controller";
    internal const int InputManagerId = 9890;
    const int MouseCursorId = 9891;

    static readonly (string, string)[] SplitScreenFields =
    [
        F(nameof(playerCharactersManager.cameraStatesList), SplitScreenContent.CameraLayouts()),
        Text(nameof(playerCharactersManager.cameraStateNameToUse), SplitScreenContent.LayoutName),
        // Each player's HUD takes its half of the screen at half size: the HUD's 1280 wide layout over a half as wide view.
        F(nameof(playerCharactersManager.splitReferenceResolution), "[" + Num(SplitScreenContent.SplitHudResolution.X) + ", " + Num(SplitScreenContent.SplitHudResolution.Y) + "]"),
        RefTo(nameof(playerCharactersManager.mainDynamicSplitScreenSystem), SplitScreenContent.SystemComponentId),
    ];

    public const string SecondPlayerSpawnName = "Second Player Spawn Point";

    static void Managers(SceneText s, BindingTable bindings, Vector3 spawnAt, float heading, bool splitScreen, Vector3? secondPlayerAt = null)
    {
        // The spawn point comes first so the player characters manager can name it; the manager spawns the player from its template.
        int spawn = s.Add(SpawnPointName, position: spawnAt, rotation: new Vector3(0f, heading, 0f));
        int? second = secondPlayerAt is { } at ? s.Add(SecondPlayerSpawnName, position: at, rotation: new Vector3(0f, heading, 0f)) : null;
        (string, string)[] managerFields =
        [
            F(nameof(playerCharactersManager.onlinePlayerPrefab), "{\"template\": " + Quote(PlayerContent.TemplatePath) + "}"),
            F(nameof(playerCharactersManager.spawnOnlinePlayersOnStart), true), F(nameof(playerCharactersManager.numberOfOnlinePlayersToSpawnOnStart), second != null ? 2 : 1),
            F(nameof(playerCharactersManager.useTransformPositionListToSpawnOnlinePlayer), true),
            F(nameof(playerCharactersManager.transformPositionListToSpawnOnlinePlayer), "[" + Ref(spawn) + (second is { } p ? ", " + Ref(p) : "") + "]"),
            // With a second playable character the first is the one controlled at the start, the second its companion.
            .. (second != null ? [F(nameof(playerCharactersManager.setCurrentCharacterToControlAndAIAtStart), true),
                Text(nameof(playerCharactersManager.currentCharacterToControlName), playerCharactersManager.playerNamePrefix + "1")] : Array.Empty<(string, string)>()),
            // A second local player joins only on the split screen square, into the dynamic split's layout.
            .. (splitScreen ? SplitScreenFields : []),
        ];
        int characters = s.Add("Player Characters Manager", components: Of<playerCharactersManager>(managerFields));
        // A load finds the ground under the saved place (for the player, and for a car made again there) on what wheels stand on.
        s.Add("Game Manager", components: Of<gameManager>(RefTo(nameof(gameManager.charactersManager), characters), F(nameof(gameManager.loadEnabled), true),
            F(nameof(gameManager.slotBySaveStation), SaveTerminalContent.StationSlots), F(nameof(gameManager.layer), CarContent.WheelProbeLayers)));
        s.Add("Input Manager", components: bindings.ComponentsWithId("Orvane.Inputs.inputManager", InputManagerId));
        s.Add("Main Manager Administrator", components: Of<mainManagerAdministrator>(
            F(nameof(mainManagerAdministrator.mainManagerInfoList), "[" + string.Join(", ",
                // The scene's own map creator (on the map table) carries the template's name, so no copy is made.
                ManagerEntry(MapBoardContent.MapCreatorName, "templates/managers/map-creator.json", onAwake: true),
                ManagerEntry("Main Game Language Selector", "templates/managers/language-selector.json", onAwake: true),
                ManagerEntry("Prefabs Manager", "templates/managers/prefabs-manager.json", onAwake: false)) + "]")));

        static string ManagerEntry(string name, string template, bool onAwake) =>
            "{\"Name\": " + Quote(name) + ", \"mainManagerPrefab\": {\"template\": " + Quote(template) + "}"
            + (onAwake ? ", \"spawnManagerOnAwakeEnabled\": true" : "") + "}";
    }

    /// <summary>The files under content/Localization/ with a column per language.</summary>
    public const string InteractionTextsFile = "Interaction", UITextsFile = "UI", InventoryTextsFile = "Inventory", SkillTextsFile = "Skills",
        PointAndClickTextsFile = "PointAndClick", MissionTextsFile = "Missions";

    // The device prompts, the labels, the items, the skills, the point-and-click panel and the missions in the language the player chooses.
    static void Localization(SceneText s) =>
        s.Add("Localization", components: [
            Of<interactionObjectsLocalizationManager>(Text(nameof(interactionObjectsLocalizationManager.fileName), InteractionTextsFile)),
            Of<UIElementsLocalizationManager>(Text(nameof(UIElementsLocalizationManager.fileName), UITextsFile)),
            Of<inventoryLocalizationManager>(Text(nameof(inventoryLocalizationManager.fileName), InventoryTextsFile)),
            Of<skillsLocalizationManager>(Text(nameof(skillsLocalizationManager.fileName), SkillTextsFile)),
            Of<pointAndClickLocalizationManager>(Text(nameof(pointAndClickLocalizationManager.fileName), PointAndClickTextsFile)),
            Of<missionLocalizationManager>(Text(nameof(missionLocalizationManager.fileName), MissionTextsFile))]);

    static void Factions(SceneText s)
    {
        static string Relation(string other, int otherIndex, string relation = "") =>
            "{\"factionName\": " + Quote(other) + (otherIndex != 0 ? ", \"factionIndex\": " + otherIndex : "")
            + (relation.Length > 0 ? ", \"relation\": " + Quote(relation) : "") + "}";
        static string Faction(string name, params string[] relations) =>
            "{\"Name\": " + Quote(name) + ", \"relationWithFactions\": [" + string.Join(", ", relations) + "]}";
        s.Add("Faction System", components: Of<factionSystem>(F(nameof(factionSystem.factionList), "["
            + Faction(PlayerFaction, Relation(CompanionFaction, CompanionFactionIndex), Relation(EnemyFaction, EnemyFactionIndex, "enemy"),
                Relation(FriendTurretsFaction, FriendTurretsFactionIndex), Relation(TravellersFaction, TravellersFactionIndex)) + ", "
            + Faction(CompanionFaction, Relation(PlayerFaction, 0), Relation(EnemyFaction, EnemyFactionIndex, "enemy"),
                Relation(FriendTurretsFaction, FriendTurretsFactionIndex), Relation(TravellersFaction, TravellersFactionIndex)) + ", "
            + Faction(EnemyFaction, Relation(PlayerFaction, 0, "enemy"), Relation(CompanionFaction, CompanionFactionIndex, "enemy"),
                Relation(FriendTurretsFaction, FriendTurretsFactionIndex, "enemy"), Relation(TravellersFaction, TravellersFactionIndex, "neutral")) + ", "
            // A hacked turret joins this one: a friend of the player's side, an enemy of the enemies.
            + Faction(FriendTurretsFaction, Relation(PlayerFaction, 0), Relation(CompanionFaction, CompanionFactionIndex),
                Relation(EnemyFaction, EnemyFactionIndex, "enemy"), Relation(TravellersFaction, TravellersFactionIndex)) + ", "
            + Faction(TravellersFaction, Relation(PlayerFaction, 0), Relation(CompanionFaction, CompanionFactionIndex),
                Relation(EnemyFaction, EnemyFactionIndex, "neutral"), Relation(FriendTurretsFaction, FriendTurretsFactionIndex)) + "]")));
    }

    /// <summary>The quake as a shake list entry: one record for both views, fading after a second.</summary>
    public static string QuakeShake() =>
        "{\"name\": " + Quote(QuakeShakeName) + ", \"sameValueBothViews\": true, \"useDamageShakeInThirdPerson\": true, \"useDamageShakeInFirstPerson\": true"
        + ", \"thirdPersonDamageShake\": {\"shakePosition\": [0.03, 0.03, 0], \"shakePositionSpeed\": [30, 35, 0], \"shakePositionSmooth\": 6"
        + ", \"shakeRotation\": [1.5, 1.5, 1], \"shakeRotationSpeed\": [25, 30, 20], \"shakeRotationSmooth\": 6, \"shakeDuration\": 2"
        + ", \"decreaseShakeInTime\": true, \"decreaseShakeSpeed\": 1, \"useDelayBeforeStartDecrease\": true, \"delayBeforeStartDecrease\": 1.2}}";

    // A painted square on the ground with a trigger volume over it; the player entering it starts the shake.
    static void QuakePlate(SceneText s)
    {
        // The scene's list of named shakes, which the plate's shake names.
        s.Add(ShakeListManagerName, components: Of<externalShakeListManager>(
            F(nameof(externalShakeListManager.externalShakeInfoList), "[" + QuakeShake() + "]")));
        Vector3 centre = QuakePlateCentre with { Y = WorldHeights.Height(QuakePlateCentre.X, QuakePlateCentre.Z) };
        int self = s.NextId;
        // On the layer rays leave out, so aiming across the plate sees the ground beyond, not the invisible volume.
        int plate = s.Add(QuakePlateName, position: centre, layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 1, 0]"),
                F("size", "[" + Num(QuakePlateSize) + ", 2, " + Num(QuakePlateSize) + "]")),
            Of<externalCameraShakeSystem>(Text(nameof(externalCameraShakeSystem.externalShakeName), QuakeShakeName),
                F(nameof(externalCameraShakeSystem.shakeUsingDistance), true), F(nameof(externalCameraShakeSystem.minDistanceToShake), QuakeRadius)),
            Of<eventTriggerSystem>(UseTag, PlayerTag, F(nameof(eventTriggerSystem.callFunctionEveryTimeTriggered), true),
                F(nameof(eventTriggerSystem.eventList), "[{\"name\": \"Quake\", \"objectToCall\": " + Ref(self) + ", \"functionNameList\": [\"setCameraShake\"]}]")),
        ]);
        // Two centimetres thick: the character walks over it as over the ground.
        Block(s, plate, QuakePlateName + " Paint", new Vector3(0f, 0.01f, 0f), new Vector3(QuakePlateSize, 0.02f, QuakePlateSize), "color:#B04A2A");
    }

    // Each a painted square with a trigger volume over it, on the layer rays leave out as the quake plate is.
    static void MudAndPad(SceneText s)
    {
        Vector3 mud = MudPatchCentre with { Y = WorldHeights.Height(MudPatchCentre.X, MudPatchCentre.Z) };
        int patch = s.NextId;
        // Entering hands the player to the slowing change, leaving to the one that gives its walk back.
        s.Add(MudPatchName, position: mud, layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 1, 0]"),
                F("size", "[" + Num(MudPatchSize) + ", 2, " + Num(MudPatchSize) + "]")),
            OfId<changePlayerStateOnTriggerSystem>(MudEnterChange, F(nameof(changePlayerStateOnTriggerSystem.setWalkSpeedValue), true),
                F(nameof(changePlayerStateOnTriggerSystem.walkSpeedValue), MudWalkSpeed)),
            OfId<changePlayerStateOnTriggerSystem>(MudExitChange, F(nameof(changePlayerStateOnTriggerSystem.setWalkSpeedValue), true),
                F(nameof(changePlayerStateOnTriggerSystem.setOriginalWalkSpeedValue), true)),
            Of<eventTriggerSystem>(Text(nameof(eventTriggerSystem.triggerEventType), nameof(eventTriggerSystem.triggerType.both)), UseTag, PlayerTag,
                F(nameof(eventTriggerSystem.callFunctionEveryTimeTriggered), true), F(nameof(eventTriggerSystem.dontUseDelay), true),
                F(nameof(eventTriggerSystem.enterEventList), "[" + HandOver("Into the mud", MudEnterChange, "setCurrentPlayer", "changePlayerState") + "]"),
                F(nameof(eventTriggerSystem.exitEventList), "[" + HandOver("Out of the mud", MudExitChange, "setCurrentPlayer", "changePlayerState") + "]")),
        ]);
        Block(s, patch, MudPatchName + " Paint", new Vector3(0f, 0.01f, 0f), new Vector3(MudPatchSize, 0.02f, MudPatchSize), "color:#5A4028");

        AddJumpPad(s, JumpPadName, JumpPadCentre, JumpPadSize, JumpPadForce, JumpPadLaunch, "color:#E0C020");
    }

    /// <summary>A pad in the ground that throws the player straight up by <paramref name="force"/>, and its paint.</summary>
    internal static void AddJumpPad(SceneText s, string name, Vector3 centre, float size, float force, int launchId, string paint)
    {
        Vector3 pad = centre with { Y = WorldHeights.Height(centre.X, centre.Z) };
        int padId = s.Add(name, position: pad, layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 0.5, 0]"),
                F("size", "[" + Num(size) + ", 1, " + Num(size) + "]")),
            OfId<jumpPlatform>(launchId, F(nameof(jumpPlatform.jumpForce), force), F(nameof(jumpPlatform.useWithPlayer), true),
                F(nameof(jumpPlatform.playJumpPlatformAnimation), false)),
        ]);
        Block(s, padId, name + " Paint", new Vector3(0f, 0.01f, 0f), new Vector3(size, 0.02f, size), paint);
    }

    // A trigger that answers the player alone.
    static readonly (string, string) UseTag = F(nameof(eventTriggerSystem.useTagToTrigger), true),
        PlayerTag = Text(nameof(eventTriggerSystem.tagNeededToTrigger), PlayerContent.PlayerTag);

    // An event-trigger entry that hands the detected entity to a component, then calls its operation.
    static string HandOver(string name, int component, string take, string operation) =>
        "{\"name\": " + Quote(name) + ", \"sendObjectDetected\": true, \"sendObjectDetectedByEvent\": true"
        + ", \"eventToSendObjectDetected\": {\"entries\": [" + Passed(component, take) + "]}"
        + ", \"useEventFunction\": true, \"eventFunction\": {\"entries\": [{\"target\": " + Ref(component) + ", \"operation\": " + Quote(operation) + ", \"argument\": \"None\"}]}}";

    internal static string Passed(int target, string operation) =>
        "{\"target\": " + Ref(target) + ", \"operation\": " + Quote(operation) + ", \"argument\": \"Passed\"}";

    /// <summary>
    /// The scene's template catalogue, with the crate; and a plate north of where the jump pad lands the player that places one crate in front of
    /// the player each time it steps onto it (a one-shot trigger its twin resets when the player steps off).
    /// </summary>
    static void CataloguePlate(SceneText s)
    {
        s.Add(PrefabsManagerName, components: OfId<prefabsManager>(PrefabsManagerId,
            F(nameof(prefabsManager.prefabTypeInfoList), "[{\"Name\": \"Props\", \"prefabInfoList\": [{\"Name\": " + Quote(CatalogueCrateName) + ", \"prefabGameObject\": {\"template\": " + Quote(CatalogueCrateTemplate) + "}, \"positionToSpawnOffset\": " + Num(CatalogueCrateSize * 0.5f) + "}, " + ConsoleContent.CatalogueEntry() + "]}"
                + (s.Wrote("Car") ? ", {\"Name\": \"Vehicles\", \"prefabInfoList\": [" + CarContent.CatalogueEntry() + "]}" : "") + "]")));
        Vector3 at = CratePlateCentre with { Y = WorldHeights.Height(CratePlateCentre.X, CratePlateCentre.Z) };
        int plate = s.Add(CratePlateName, position: at, layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 1, 0]"),
                F("size", "[" + Num(CratePlateSize) + ", 2, " + Num(CratePlateSize) + "]")),
            OfId<eventTriggerSystem>(CratePlateSpawn, F(nameof(eventTriggerSystem.useTagToTrigger), true), Text(nameof(eventTriggerSystem.tagNeededToTrigger), PlayerContent.PlayerTag),
                F(nameof(eventTriggerSystem.dontUseDelay), true),
                F(nameof(eventTriggerSystem.eventList), "[{\"name\": \"Crate\", \"useEventFunction\": true, \"eventFunction\": {\"entries\": [{\"target\": " + Ref(PrefabsManagerId) + ", \"operation\": \"spawnPrefabByName\", \"argument\": \"Fixed\", \"stringValue\": " + Quote(CatalogueCrateName.ToLowerInvariant()) + "}]}}]")),
            OfId<eventTriggerSystem>(CratePlateReset, Text(nameof(eventTriggerSystem.triggerEventType), "exit"), F(nameof(eventTriggerSystem.useTagToTrigger), true),
                Text(nameof(eventTriggerSystem.tagNeededToTrigger), PlayerContent.PlayerTag), F(nameof(eventTriggerSystem.callFunctionEveryTimeTriggered), true),
                F(nameof(eventTriggerSystem.dontUseDelay), true),
                F(nameof(eventTriggerSystem.eventList), "[{\"name\": \"Ready again\", \"useEventFunction\": true, \"eventFunction\": {\"entries\": [{\"target\": " + Ref(CratePlateSpawn) + ", \"operation\": \"resetEventTriggered\", \"argument\": \"None\"}]}}]")),
        ]);
        Block(s, plate, CratePlateName + " Paint", new Vector3(0f, 0.01f, 0f), new Vector3(CratePlateSize, 0.02f, CratePlateSize), "color:#8A6A3A");
    }

    /// <summary>The catalogue's crate: a box to carry, as the grab crate.</summary>
    public static string CrateTemplate()
    {
        var s = new SceneText();
        const int box = 11, trigger = 12, body = 13;
        s.Add(CatalogueCrateName, scale: new Vector3(CatalogueCrateSize, CatalogueCrateSize, CatalogueCrateSize), tag: PlayerContent.GrabbableTag, components:
        [
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")),
            Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Timber)),
            ShortId<BoxCollider>(box),
            ShortId<SphereCollider>(trigger, F("radius", 1.3f / CatalogueCrateSize), F("isTrigger", true)),
            ShortId<Rigidbody>(body, F("mass", CrateWeight)),
            Of<grabPhysicalObjectSystem>(F(nameof(grabPhysicalObjectSystem.layerForUsers), (1 << PlayerContent.CharacterLayer)),
                RefTo(nameof(grabPhysicalObjectSystem.grabObjectTrigger), trigger), RefTo(nameof(grabPhysicalObjectSystem.mainCollider), box),
                RefTo(nameof(grabPhysicalObjectSystem.mainRigidbody), body)),
            Of<grabObjectProperties>(F(nameof(grabObjectProperties.objectWeight), CrateWeight)),
            PlacingContent.CrateRecord(),
        ]);
        return s.ToString();
    }

    // The player's step sets the burst off; it calls "Frozen" on every character body in its radius, the player's and
    // any other's standing near, each through its own remote events.
    static void FrostBurstPlate(SceneText s)
    {
        Vector3 at = FrostBurstPlateCentre with { Y = WorldHeights.Height(FrostBurstPlateCentre.X, FrostBurstPlateCentre.Z) };
        int activator = s.NewId();
        int bellEvents = s.NewId(), socket = s.NewId();
        int plate = s.NextId, bell = plate + 2, ice = plate + 3;
        s.Add(FrostBurstPlateName, position: at, layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 1, 0]"),
                F("size", "[" + Num(FrostPlateSize) + ", 2, " + Num(FrostPlateSize) + "]")),
            Of<Orvane.Core.remoteEventSearcher>(F(nameof(Orvane.Core.remoteEventSearcher.remoteEventSearcherInfoList),
                "[{\"Name\": " + Quote(FrostBurstName) + ", \"remoteEventToCall\": " + Quote(PlayerContent.FrozenStateName)
                + ", \"radiusToSearch\": " + Num(FrostBurstRadius) + ", \"radiusLayer\": " + (1 << PlayerContent.CharacterLayer) + "}]")),
            Of<eventTriggerSystem>(F(nameof(eventTriggerSystem.useTagToTrigger), true), Text(nameof(eventTriggerSystem.tagNeededToTrigger), PlayerContent.PlayerTag),
                F(nameof(eventTriggerSystem.dontUseDelay), true),
                F(nameof(eventTriggerSystem.eventList), "[{\"name\": " + Quote(FrostBurstName) + ", \"useEventFunction\": true, \"eventFunction\": {\"entries\": [{\"target\": "
                    + Ref(plate) + ", \"operation\": \"activateRemoteEventSearcher\", \"argument\": \"Fixed\", \"stringValue\": " + Quote(FrostBurstName) + "}, {\"target\": "
                    + Ref(activator) + ", \"operation\": \"callEvent\", \"argument\": \"None\"}]}}]")),
            // The bell is named in the settings: the burst reaches it wherever the player stands.
            OfId<Orvane.Core.remoteEventActivator>(activator, Text(nameof(Orvane.Core.remoteEventActivator.remoteEventToCall), PlayerContent.FrozenStateName),
                F(nameof(Orvane.Core.remoteEventActivator.assignObjectManually), true), RefTo(nameof(Orvane.Core.remoteEventActivator.objectToAssign), bell)),
        ]);
        Block(s, plate, FrostBurstPlateName + " Paint", new Vector3(0f, 0.01f, 0f), new Vector3(FrostPlateSize, 0.02f, FrostPlateSize), "color:#7FC8FF");
        s.Add(FrostBellName, plate, FrostBellOffset + new Vector3(0f, 1f, 0f), scale: new Vector3(0.35f, 2f, 0.35f), layer: SceneryLayer, components: [.. Box("color:#8A8F99"),
            OfId<Orvane.Core.remoteEventSystem>(bellEvents, F(nameof(Orvane.Core.remoteEventSystem.eventInfoList), "[{\"Name\": " + Quote(PlayerContent.FrozenStateName)
                + ", \"eventToActive\": {\"entries\": [{\"target\": " + Ref(ice) + ", \"operation\": \"SetActive\", \"argument\": \"Fixed\", \"boolValue\": true}]}}, {\"Name\": "
                + Quote(PowerContent.PushedEventName) + ", \"eventToActive\": {\"entries\": [{\"target\": " + Ref(ice) + ", \"operation\": \"SetActive\", \"argument\": \"Fixed\", \"boolValue\": false}]}}]"))]);
        s.Add(FrostBellIceName, bell, Vector3.Zero, scale: new Vector3(1.5f, 1.05f, 1.5f), active: false, components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")),
            Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:" + FrostColor))]);
        // Static and without remote events of its own: what the push tells it goes to the bell's through its socket.
        s.Add(FrostBellStrikerName, plate, FrostBellStrikerOffset + new Vector3(0f, 0.5f, 0f), scale: new Vector3(0.6f, 1f, 0.6f), layer: SceneryLayer,
            components: [.. Box("color:#5A6A7A"), OfId<Orvane.Core.remoteEventSocket>(socket, RefTo(nameof(Orvane.Core.remoteEventSocket.mainRemoteEventSystem), bellEvents))]);
    }

    static void FrostPlateAndStoryPost(SceneText s)
    {
        Vector3 frost = FrostPlateCentre with { Y = WorldHeights.Height(FrostPlateCentre.X, FrostPlateCentre.Z) };
        // Every visit freezes: the plate calls the "Frozen" remote event of the character whose body stepped on it.
        int plate = s.Add(FrostPlateName, position: frost, layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 1, 0]"),
                F("size", "[" + Num(FrostPlateSize) + ", 2, " + Num(FrostPlateSize) + "]")),
            Of<FrostPlate>(Text(nameof(FrostPlate.remoteEventName), PlayerContent.FrozenStateName)),
        ]);
        Block(s, plate, FrostPlateName + " Paint", new Vector3(0f, 0.01f, 0f), new Vector3(FrostPlateSize, 0.02f, FrostPlateSize), "color:" + FrostColor);

        FrostBurstPlate(s);

        Vector3 at = StoryPostCentre with { Y = WorldHeights.Height(StoryPostCentre.X, StoryPostCentre.Z) };
        int post = s.NextId, viewpoint = post + 2;
        // Once only: the trigger hands the pause the character it met, then pauses; the delay gives it back.
        s.Add(StoryPostName, position: at, layer: Layers.IgnoreRaycast, components:
        [
            Short<BoxCollider>(F("isTrigger", true), F("center", "[0, 1, " + Num(StoryTriggerOffset) + "]"),
                F("size", StoryTriggerSize)),
            Of<pauseOrResumePlayerControllerAndCameraSystem>(F(nameof(pauseOrResumePlayerControllerAndCameraSystem.resumePlayerAfterDelay), true),
                F(nameof(pauseOrResumePlayerControllerAndCameraSystem.delayToResumePlayer), StoryPauseSeconds),
                F(nameof(pauseOrResumePlayerControllerAndCameraSystem.setCustomTimeScale), true),
                F(nameof(pauseOrResumePlayerControllerAndCameraSystem.customTimeScale), StoryTimeScale),
                F(nameof(pauseOrResumePlayerControllerAndCameraSystem.cameraIsMoved), true),
                F(nameof(pauseOrResumePlayerControllerAndCameraSystem.setNewCameraParent), true),
                RefTo(nameof(pauseOrResumePlayerControllerAndCameraSystem.newCameraParent), viewpoint),
                F(nameof(pauseOrResumePlayerControllerAndCameraSystem.useEventOnPause), true),
                F(nameof(pauseOrResumePlayerControllerAndCameraSystem.eventToSendCamera), "{\"entries\": [{\"target\": " + Ref(viewpoint) + ", \"operation\": \"takeCamera\", \"argument\": \"Passed\"}]}")),
            Of<eventTriggerSystem>(F(nameof(eventTriggerSystem.useTagToTrigger), true), Text(nameof(eventTriggerSystem.tagNeededToTrigger), PlayerContent.PlayerTag),
                F(nameof(eventTriggerSystem.dontUseDelay), true),
                F(nameof(eventTriggerSystem.eventList), "[{\"name\": \"Story\", \"sendObjectDetected\": true, \"sendObjectDetectedByEvent\": true, \"eventToSendObjectDetected\": {\"entries\": [{\"target\": " + Ref(post) + ", \"operation\": \"getCurrentPlayer\", \"argument\": \"Passed\"}]}, \"useEventFunction\": true, \"eventFunction\": {\"entries\": [{\"target\": " + Ref(post) + ", \"operation\": \"pauseOrPlayPlayerComponents\", \"argument\": \"Fixed\", \"boolValue\": true}]}}]")),
        ]);
        Block(s, post, StoryPostName + " Pillar", new Vector3(0f, 1.1f, 0f), new Vector3(0.35f, 2.2f, 0.35f), "color:#E8E0C8");
        // Above and behind the trigger, looking down at the post and whoever stands before it.
        int view = s.Add(StoryViewpointName, post, new Vector3(0f, 5f, 6.5f), new Vector3(35f, 180f, 0f),
            components: Of<StoryViewpoint>());
        if (view != viewpoint) throw new InvalidOperationException("the story viewpoint's id moved");
    }

    // A box with the least seat hub as its device    // A box with the least seat hub as its device, and beside it the vehicle camera rig with a back and a seat camera.
    static void Cart(SceneText s)
    {
        Vector3 at = CartPosition with { Y = WorldHeights.Height(CartPosition.X, CartPosition.Z) + CartSize.Y * 0.5f };
        int cartId = s.NextId;
        int rigId = cartId + 1, backPivot = rigId + 1, backView = rigId + 2, seatPivot = rigId + 3, seatView = rigId + 4;
        const int seatsComponent = 9201, rigComponent = 9202, shakeComponent = 9203;
        s.Add(CartName, 0, at, scale: CartSize, tag: PlayerContent.DeviceTag, components:
        [
            .. Box("color:#C04A3A"),
            Of<deviceStringAction>(Text(nameof(deviceStringAction.deviceName), "Cart"), Text(nameof(deviceStringAction.deviceAction), "Get in"),
                F(nameof(deviceStringAction.showIcon), true), F(nameof(deviceStringAction.actionOffset), 1.2f)),
            OfId<IKDrivingSystem>(seatsComponent, RefTo(nameof(IKDrivingSystem.vehicleCameraManager), rigComponent)),
        ]);
        s.Add(CartCameraName, 0, at, components:
        [
            OfId<vehicleCameraController>(rigComponent, RefTo(nameof(vehicleCameraController.vehicle), cartId), RefTo(nameof(vehicleCameraController.IKDrivingManager), seatsComponent),
                RefTo(nameof(vehicleCameraController.shakingManager), shakeComponent), Text(nameof(vehicleCameraController.currentStateName), CartBackCamera),
                F(nameof(vehicleCameraController.cameraChangeEnabled), true), F(nameof(vehicleCameraController.zoomEnabled), true),
                F(nameof(vehicleCameraController.layer), PlayerContent.WorldLayers), F(nameof(vehicleCameraController.backClipSpeed), 0.3f),
                F(nameof(vehicleCameraController.vehicleCameraStates), "[" + string.Join(", ",
                    "{\"name\": " + Quote(CartBackCamera) + ", \"pivotTransform\": " + Ref(backPivot) + ", \"cameraTransform\": " + Ref(backView) + ", \"useRotationInput\": true}",
                    "{\"name\": " + Quote(CartSeatCamera) + ", \"pivotTransform\": " + Ref(seatPivot) + ", \"cameraTransform\": " + Ref(seatView) + ", \"firstPersonCamera\": true}") + "]")),
            OfId<vehicleCameraShake>(shakeComponent, F(nameof(vehicleCameraShake.headBobEnabled), true), F(nameof(vehicleCameraShake.ResetSpeed), 2)),
        ]);
        s.Add(CartBackCamera + " Pivot", rigId, new Vector3(0f, 1.6f, 0f));
        s.Add(CartBackCamera + " View", backPivot, new Vector3(0f, 0f, -6f));
        s.Add(CartSeatCamera + " Pivot", rigId, new Vector3(0f, 0.9f, 0.2f));
        s.Add(CartSeatCamera + " View", seatPivot);
    }

    // --- built pieces ---

    static string[] Box(string material) =>
        [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material)), Short<BoxCollider>()];

    /// <param name="surface">The surface kind a melee blow meets there, or none.</param>
    internal static int Block(SceneText s, int parent, string name, Vector3 centre, Vector3 size, string material, Vector3? rotation = null, int layer = SceneryLayer,
        string? surface = null) =>
        s.Add(name, parent, centre, rotation, size, layer: layer,
            components: surface is null ? Box(material) : [.. Box(material), MeleeContent.SurfaceInfo(surface)]);

    /// <summary>A block between two corners on the ground plane, from the ground up to <paramref name="height"/>.</summary>
    static int Footprint(SceneText s, int parent, string name, float x0, float z0, float x1, float z1, float height, string material,
        string? surface = null) =>
        Block(s, parent, name, new Vector3((x0 + x1) * 0.5f, height * 0.5f, (z0 + z1) * 0.5f),
            new Vector3(MathF.Abs(x1 - x0), height, MathF.Abs(z1 - z0)), material, surface: surface);

    enum Side { North, South, East, West }

    static void Buildings(SceneText s)
    {
        int group = s.Add("Buildings");
        House(s, group, "House A", new Vector2(-22f, 12f), new Vector2(10f, 8f), 3.5f, Side.East, 1.6f, 2.4f, Wall);
        House(s, group, "House B", new Vector2(-22f, -10f), new Vector2(8f, 8f), 3f, Side.East, 1.6f, 2.4f, Wall);
        House(s, group, "Warehouse", new Vector2(24f, -22f), new Vector2(14f, 10f), 5f, Side.North, 4f, 3.5f, Shed);
        SpawnerContent.AddLamps(s);
    }

    /// <summary>Four walls 0.3 m thick with a door in one of them, and a flat roof overhanging by 0.2 m.</summary>
    static void House(SceneText s, int parent, string name, Vector2 centre, Vector2 size, float height, Side door,
        float doorWidth, float doorHeight, string material)
    {
        const float t = 0.3f;
        int house = s.Add(name, parent, new Vector3(centre.X, 0f, centre.Y));
        float hx = size.X * 0.5f, hz = size.Y * 0.5f;
        foreach (Side side in Enum.GetValues<Side>())
        {
            bool alongX = side is Side.North or Side.South;
            // North and south walls run the full width; east and west fit between them.
            float length = alongX ? size.X : size.Y - 2f * t;
            Vector3 mid = side switch
            {
                Side.North => new Vector3(0f, 0f, hz - t * 0.5f),
                Side.South => new Vector3(0f, 0f, -hz + t * 0.5f),
                Side.East => new Vector3(hx - t * 0.5f, 0f, 0f),
                _ => new Vector3(-hx + t * 0.5f, 0f, 0f),
            };
            Vector3 along = alongX ? Vector3.UnitX : Vector3.UnitZ;
            Vector3 Size(float len, float h) => alongX ? new Vector3(len, h, t) : new Vector3(t, h, len);
            string wall = $"{name} {side} Wall";
            if (side != door)
            {
                Block(s, house, wall, mid + new Vector3(0f, height * 0.5f, 0f), Size(length, height), material, layer: SeeThroughLayer, surface: MeleeContent.WoodSurface);
                continue;
            }
            float piece = (length - doorWidth) * 0.5f;
            float offset = (doorWidth + piece) * 0.5f;
            Block(s, house, wall + " Left", mid - along * offset + new Vector3(0f, height * 0.5f, 0f), Size(piece, height), material, layer: SeeThroughLayer, surface: MeleeContent.WoodSurface);
            Block(s, house, wall + " Right", mid + along * offset + new Vector3(0f, height * 0.5f, 0f), Size(piece, height), material, layer: SeeThroughLayer, surface: MeleeContent.WoodSurface);
            Block(s, house, wall + " Lintel", mid + new Vector3(0f, (doorHeight + height) * 0.5f, 0f), Size(doorWidth, height - doorHeight), material, layer: SeeThroughLayer, surface: MeleeContent.WoodSurface);
        }
        // A wooden floor inside the walls, thin enough to walk onto.
        s.Add(name + " Floor", house, new Vector3(0f, 0.01f, 0f), scale: new Vector3(size.X - 2f * t, 0.02f, size.Y - 2f * t), layer: SceneryLayer,
            components: EffectsContent.FloorComponents(Timber));
        Block(s, house, name + " Roof", new Vector3(0f, height + 0.15f, 0f), new Vector3(size.X + 0.4f, 0.3f, size.Y + 0.4f), Roof);
    }

    static void Stairs(SceneText s)
    {
        int group = s.Add("Stairs");
        Flight(s, group, "Low Step", LowFlightZ, LowStepRise);
        Flight(s, group, "High Step", HighFlightZ, HighStepRise);
        float z0 = LowFlightZ - FlightWidth * 0.5f - 1f, z1 = HighFlightZ + FlightWidth * 0.5f + 1f;
        Footprint(s, group, "Stairs Landing", StairsStartX + StairsRun, z0, StairsStartX + StairsRun + 6f, z1, StairsHeight, Concrete);
        // A floor a centimetre over the ground in front of the steps: a character finds steps only from a floor, not from the terrain.
        Block(s, group, "Stairs Floor", new Vector3(StairsStartX - 1.25f, -0.14f, (z0 + z1) * 0.5f), new Vector3(2.5f, 0.3f, z1 - z0), Concrete);
    }

    /// <summary>Solid steps from the ground, each <paramref name="rise"/> higher, over <see cref="StairsRun"/> metres.</summary>
    static void Flight(SceneText s, int parent, string name, float z, float rise)
    {
        int steps = (int)MathF.Round(StairsHeight / rise);
        float tread = StairsRun / steps;
        for (int i = 0; i < steps; i++)
        {
            float x0 = StairsStartX + i * tread;
            Footprint(s, parent, $"{name} {i + 1}", x0, z - FlightWidth * 0.5f, x0 + tread, z + FlightWidth * 0.5f, (i + 1) * rise, Concrete);
        }
    }

    static void Ramps(SceneText s)
    {
        int group = s.Add("Ramps");
        // A 15° ramp up to a 2 m platform.
        float start = 14f, top = 2f, length = top / MathF.Tan(15f * MathF.PI / 180f);
        Ramp(s, group, "Gentle Ramp", new Vector3(9.5f, 0f, start), 3f, top, 15f);
        Footprint(s, group, "Ramp Platform", 8f, start + length, 11f, start + length + 4f, top, Concrete);

        // The tower: its top is the ledge to fall from, reached by a 20° ramp on its south side.
        float tx = TowerCentre.X, tz = TowerCentre.Z;
        Footprint(s, group, "Tower", tx - 3f, tz - 4f, tx + 3f, tz + 4f, TowerHeight, Wall);
        float towerRun = TowerHeight / MathF.Tan(20f * MathF.PI / 180f);
        Ramp(s, group, "Tower Ramp", new Vector3(tx, 0f, tz - 4f - towerRun), 4f, TowerHeight, 20f);

        float hx = HighTowerCentre.X, hz = HighTowerCentre.Z;
        float highRun = (HighTowerHeight - TowerHeight) / MathF.Tan(20f * MathF.PI / 180f);
        Ramp(s, group, "High Tower Ramp", new Vector3(hx, TowerHeight, HighTowerRampStartZ), 2.5f, HighTowerHeight - TowerHeight, 20f);
        float highStart = HighTowerRampStartZ + highRun;
        Footprint(s, group, "High Tower", hx - 2f, highStart, hx + 2f, hz + 3f, HighTowerHeight, Wall);
    }

    /// <summary>
    /// A 0.3 m slab rising toward +Z from <paramref name="foot"/> (the middle of its lower edge on
    /// the ground) to <paramref name="rise"/> metres up; it reaches a little into the ground and into what it leads to.
    /// </summary>
    static void Ramp(SceneText s, int parent, string name, Vector3 foot, float width, float rise, float degrees)
    {
        const float thickness = 0.3f, overlap = 0.4f;
        float radians = degrees * MathF.PI / 180f;
        float run = rise / MathF.Tan(radians);
        float length = MathF.Sqrt(run * run + rise * rise) + 2f * overlap;
        // A negative pitch raises the slab's +Z end.
        Vector3 euler = new(-degrees, 0f, 0f);
        Vector3 up = Vector3.Transform(Vector3.UnitY, Quat.Euler(euler));
        Vector3 topMiddle = foot + new Vector3(0f, rise * 0.5f, run * 0.5f);
        Block(s, parent, name, topMiddle - up * (thickness * 0.5f), new Vector3(width, thickness, length), Concrete, euler);
    }

    static void GrabObjects(SceneText s)
    {
        int group = s.Add("Grab Objects");
        Physical(s, group, CrateName, CratePosition, 0.6f, CrateWeight, 5f, Timber, CrateComponents);
        Physical(s, group, SafeName, SafePosition, 0.9f, SafeWeight, 200f, Concrete, SafeComponents);
        Sword(s, group);
        Door(s, group);
    }

    // Lying flat along +X, clear of the way along the dummy's front; carried, its blade points ahead of the player from the carry point.
    static void Sword(SceneText s, int parent) =>
        Sword(s, parent, SwordPosition with { Y = WorldHeights.Height(SwordPosition.X, SwordPosition.Z) + 0.05f }, new Vector3(0f, 90f, 0f));

    /// <summary>The sword at that place; the carried weapons' template file holds one at the origin.</summary>
    /// <param name="components">Where its seven fixed component ids start (another sword in the same scene needs others).</param>
    /// <param name="stats">The sword's own stats component, of the id <paramref name="statsId"/>, when it has one.</param>
    /// <param name="statsOnTaking">Whether the stats register when the sword is taken up (a template's wait for a load to name them).</param>
    internal static int Sword(SceneText s, int parent, Vector3 at, Vector3 rotation, int components = SwordComponents, string? stats = null, int statsId = 0,
        bool statsOnTaking = true)
    {
        int box = components + 1, trigger = components + 2, body = components + 3, weapon = components + 4,
            bladeHit = components + 5, bladeBox = components + 6;
        string attacks = string.Join(", ", Enumerable.Range(1, 2).Select(i =>
            "{\"Name\": \"Slash " + i + "\", \"attackDamage\": " + Num(SwordDamage) + ", \"attackDuration\": " + Num(SwordAttackLength)
            + ", \"attackDurationOnAir\": " + Num(SwordAttackLength) + ", \"damageTriggerActiveInfoList\": [{\"delayToActiveTrigger\": " + Num(SwordWindowOpen)
            + "}, {\"delayToActiveTrigger\": " + Num(SwordWindowClose) + ", \"activateDamageTrigger\": false}]" + MeleeContent.SwordSlashAction + "}"));
        // The free hand's hold on the hilt, behind the hand that carries it: the seventh entity of the sword's.
        int leftHand = s.NextId + 6, mesh = s.NextId + 1, cut = s.NextId + 7;
        int sword = s.Add(SwordName, parent, at, rotation: rotation, tag: PlayerContent.GrabbableTag, components:
        [
            ShortId<BoxCollider>(box, F("center", "[0, 0, 0.4]"), F("size", "[0.12, 0.06, 1.1]")),
            .. MeleeContent.Grabbable(box, trigger, body, 1.5f, PlayerContent.BackMountPointName),
            components == SwordComponents ? MeleeShieldContent.SwordDurabilityComponent() : MeleeShieldContent.SwordDurabilityComponent(components + 7),
            .. (stats != null ? [stats] : Array.Empty<string>()),
            OfId<grabPhysicalObjectMeleeAttackSystem>(weapon, Text(nameof(grabPhysicalObjectMeleeAttackSystem.weaponName), SwordName),
                Fields(stats != null ? "\"useObjectStatsSystemEnabled\": " + (statsOnTaking ? "true" : "false") + ", \"mainObjectStatsSystem\": " + Ref(statsId) : ""),
                Text(nameof(grabPhysicalObjectMeleeAttackSystem.weaponInfoName), PlayerContent.SwordEntryName),
                F(nameof(grabPhysicalObjectMeleeAttackSystem.attackInfoList), "[" + attacks + "]"), Fields(components == SwordComponents ? MeleeShieldContent.SwordWearFields() : MeleeShieldContent.SwordWearFields(components + 7)),
                RefTo(nameof(grabPhysicalObjectMeleeAttackSystem.mainHitCombat), bladeHit),
                RefTo(nameof(grabPhysicalObjectMeleeAttackSystem.otherHandIKTarget), leftHand), RefTo(nameof(grabPhysicalObjectMeleeAttackSystem.weaponMesh), mesh),
                RefTo(nameof(grabPhysicalObjectMeleeAttackSystem.mainObjectCollider), box),
                F(nameof(grabPhysicalObjectMeleeAttackSystem.canActivateCuttingMode), true),
                // Drawn from the back and put back there by the character's own two actions.
                F(nameof(grabPhysicalObjectMeleeAttackSystem.useDrawKeepWeaponAnimation), true),
                Text(nameof(grabPhysicalObjectMeleeAttackSystem.drawWeaponActionName), HumanoidContent.DrawSwordState),
                Text(nameof(grabPhysicalObjectMeleeAttackSystem.keepWeaponActionName), HumanoidContent.KeepSwordState),
                Fields(MeleeContent.SwordExtraActionFields(weapon)),
                // A cutting attack's cut: a thin upright slab along the blade, the plane through the blade and the sword's up.
                F(nameof(grabPhysicalObjectMeleeAttackSystem.cutOverlapBoxSize), "[0.03, 0.4, 0.5]"),
                RefTo(nameof(grabPhysicalObjectMeleeAttackSystem.cutPositionTransform), cut),
                RefTo(nameof(grabPhysicalObjectMeleeAttackSystem.cutDirectionTransform), cut),
                RefTo(nameof(grabPhysicalObjectMeleeAttackSystem.planeDefiner1), cut + 1), RefTo(nameof(grabPhysicalObjectMeleeAttackSystem.planeDefiner2), cut + 2),
                RefTo(nameof(grabPhysicalObjectMeleeAttackSystem.planeDefiner3), cut + 3)),
        ]);
        // The visible pieces under one entity: the copy worn on the back is made from it.
        if (s.Add("Sword Mesh", sword) != mesh) throw new InvalidOperationException("the sword's mesh moved");
        s.Add("Sword Hilt", mesh, new Vector3(0f, 0f, -0.05f), scale: new Vector3(0.05f, 0.05f, 0.22f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Timber))]);
        s.Add("Sword Guard", mesh, new Vector3(0f, 0f, 0.07f), scale: new Vector3(0.24f, 0.05f, 0.04f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Steel))]);
        s.Add("Sword Blade", mesh, new Vector3(0f, 0f, 0.5f), scale: new Vector3(0.07f, 0.015f, 0.85f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Steel))]);
        s.Add(SwordBladeTriggerName, sword, new Vector3(0f, 0f, 0.55f), components:
        [
            ShortId<BoxCollider>(bladeBox, F("size", "[0.2, 0.2, 0.95]"), F("isTrigger", true)),
            OfId<hitCombat>(bladeHit, RefTo(nameof(hitCombat.mainBoxCollider), bladeBox), F(nameof(hitCombat.layerMask), PlayerContent.WorldLayers),
                Fields(MeleeContent.SurfaceReplies)),
        ]);
        if (s.Add(SwordLeftHandTargetName, sword, new Vector3(0f, 0f, -0.13f)) != leftHand) throw new InvalidOperationException("the sword's hand target moved");
        if (s.Add(SwordCutName, sword, new Vector3(0f, 0f, 0.55f)) != cut) throw new InvalidOperationException("the sword's cut moved");
        s.Add(SwordCutName + " Plane 1", cut, Vector3.Zero);
        s.Add(SwordCutName + " Plane 2", cut, new Vector3(0f, 0f, 1f));
        s.Add(SwordCutName + " Plane 3", cut, new Vector3(0f, 1f, 0f));
        return sword;
    }

    // The prompt goes while the device is in use and comes back after.
    const string HideIconInUse = "\"setUsingDeviceState\": true, \"hideIconOnUseDevice\": true, \"showIconOnStopUseDevice\": true";

    static void Devices(SceneText s)
    {
        int group = s.Add("Devices");
        float ground = WorldHeights.Height(ScreenPosition.X, ScreenPosition.Z);
        // The screen faces +Z (the spawn side); its view pose stands before it looking back at it.
        int screen = s.Add(ScreenName, group, ScreenPosition with { Y = ground }, tag: PlayerContent.DeviceTag, components:
        [
            Of<deviceStringAction>(Text(nameof(deviceStringAction.deviceName), "Screen"), Text(nameof(deviceStringAction.deviceAction), "Look"),
                F(nameof(deviceStringAction.showIcon), true), F(nameof(deviceStringAction.actionOffset), 2.2f), Fields(HideIconInUse)),
            // Its prompt by language on the device itself, not in the interaction texts' file.
            Of<Orvane.UI.languageElementDeviceChecker>(RefTo(nameof(Orvane.UI.languageElementDeviceChecker.mainDeviceStringAction), s.NextId),
                F(nameof(Orvane.UI.languageElementDeviceChecker.UIElementLanguageInfoList), "[" + string.Join(", ", ScreenPrompts.Select(p =>
                    "{\"language\": " + Quote(p.Language) + ", \"textContent\": " + Quote(p.Name) + ", \"extraTextContent\": " + Quote(p.Action) + "}")) + "]")),
            OfId<electronicDevice>(ScreenComponents, F(nameof(electronicDevice.useMoveCameraToDevice), true)),
            ShortId<BoxCollider>(ScreenComponents + 1, F("center", "[0, 1, 1]"), F("size", "[2.4, 2, 2.4]"), F("isTrigger", true)),
            OfId<moveCameraToDevice>(ScreenComponents + 2, RefTo(nameof(moveCameraToDevice.cameraPosition), s.NextId + 2)),
        ]);
        // A screen wall standing on the ground, the view level with its middle.
        s.Add("Screen Panel", screen, new Vector3(0f, 1.05f, 0f), scale: new Vector3(1.6f, 2.1f, 0.08f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:" + ScreenColor)), Short<BoxCollider>()]);
        s.Add(ScreenViewName, screen, new Vector3(0f, 1.5f, 1.1f), rotation: new Vector3(0f, 180f, 0f));

        ground = WorldHeights.Height(PedestalPosition.X, PedestalPosition.Z);
        int pedestal = s.Add(PedestalName, group, PedestalPosition with { Y = ground }, tag: PlayerContent.DeviceTag, components:
        [
            Of<deviceStringAction>(Text(nameof(deviceStringAction.deviceName), "Box"), Text(nameof(deviceStringAction.deviceAction), "Examine"),
                F(nameof(deviceStringAction.showIcon), true), F(nameof(deviceStringAction.actionOffset), 1.6f), Fields(HideIconInUse)),
            OfId<electronicDevice>(BoxComponents, F(nameof(electronicDevice.useMoveCameraToDevice), true)),
            ShortId<SphereCollider>(BoxComponents + 2, F("center", "[0, 1, 0]"), F("radius", 1.3f), F("isTrigger", true)),
            OfId<moveDeviceToCamera>(BoxComponents + 3, RefTo(nameof(moveDeviceToCamera.deviceGameObject), s.NextId + 1), F(nameof(moveDeviceToCamera.distanceFromCamera), 0.9f),
                F(nameof(moveDeviceToCamera.colliderListToDisable), "[" + Ref(BoxComponents + 4) + "]")),
        ]);
        s.Add(BoxName, pedestal, new Vector3(0f, 1.15f, 0f), scale: new Vector3(0.3f, 0.3f, 0.3f), components:
            [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Timber)), ShortId<BoxCollider>(BoxComponents + 4)]);
        s.Add("Pedestal Column", pedestal, new Vector3(0f, 0.5f, 0f), scale: new Vector3(0.5f, 1f, 0.5f),
            components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Concrete)),
                ShortId<BoxCollider>(BoxComponents + 1)]);
    }

    // Held, not carried: taken by the aim ray (first person), and its joint makes the hold a swing.
    static void Door(SceneText s, int parent)
    {
        Vector3 centre = DoorPosition with { Y = WorldHeights.Height(DoorPosition.X, DoorPosition.Z) + 1.05f };
        int box = DoorComponents + 1, body = DoorComponents + 3;
        s.Add(DoorName, parent, centre, scale: new Vector3(0.08f, 2f, 1f), tag: PlayerContent.GrabbableTag, components:
        [
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")),
            Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Timber)),
            ShortId<BoxCollider>(box),
            ShortId<Rigidbody>(body, F("mass", 20)),
            ShortId<ConfigurableJoint>(DoorComponents + 4, F("axis", "[0, 1, 0]"), F("anchor", "[0, 0, -0.5]"),
                Text("angularYMotion", "Locked"), Text("angularZMotion", "Locked")),
            Of<movableDoor>(F(nameof(movableDoor.rotationSpeed), 6), F(nameof(movableDoor.limitXAxis), "[" + Num(DoorLimits.X) + ", " + Num(DoorLimits.Y) + "]")),
            Of<outlineObjectSystem>(),
        ]);
    }

    // A box carried in the hands: its trigger (scaled with the box) makes it a candidate of the player standing near.
    static void Physical(SceneText s, int parent, string name, Vector3 foot, float size, float weight, float mass, string material, int ids)
    {
        Vector3 centre = foot with { Y = WorldHeights.Height(foot.X, foot.Z) + size * 0.5f };
        int box = ids + 1, trigger = ids + 2, body = ids + 3;
        s.Add(name, parent, centre, scale: new Vector3(size, size, size), tag: PlayerContent.GrabbableTag, components:
        [
            Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")),
            Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material)),
            ShortId<BoxCollider>(box),
            ShortId<SphereCollider>(trigger, F("radius", 1.3f / size), F("isTrigger", true)),
            ShortId<Rigidbody>(body, F("mass", mass)),
            Of<grabPhysicalObjectSystem>(F(nameof(grabPhysicalObjectSystem.layerForUsers), (1 << PlayerContent.CharacterLayer)),
                RefTo(nameof(grabPhysicalObjectSystem.grabObjectTrigger), trigger), RefTo(nameof(grabPhysicalObjectSystem.mainCollider), box),
                RefTo(nameof(grabPhysicalObjectSystem.mainRigidbody), body)),
            Of<grabObjectProperties>(F(nameof(grabObjectProperties.objectWeight), weight)),
            Of<outlineObjectSystem>(),
        ]);
    }

    static void WallsAndPosts(SceneText s)
    {
        int group = s.Add("Walls");
        Footprint(s, group, "Long Wall", -30f, 29.75f, -6f, 30.25f, 2.5f, Wall, MeleeContent.StoneSurface);
        Footprint(s, group, "Low Wall", -4f, 43.8f, 4f, 44.2f, 0.8f, Wall, MeleeContent.StoneSurface);
        Footprint(s, group, "Yard Wall", 14f, -34f, 34f, -33.6f, 1.6f, Wall, MeleeContent.StoneSurface);

        int posts = s.Add("Posts");
        int n = 1;
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                float x = -14f + col * 3f, z = 34f + row * 3f;
                Footprint(s, posts, $"Post {n++}", x - 0.15f, z - 0.15f, x + 0.15f, z + 0.15f, 2f, Post);
            }
    }

    static void Gap(SceneText s)
    {
        int group = s.Add("Gap");
        float x0 = GapX - GapHalfWidth, x1 = GapX + GapHalfWidth, h = GapPlatformHeight, half = GapWidth * 0.5f;
        Footprint(s, group, "Gap South Platform", x0, -half - GapPlatformLength, x1, -half, h, Concrete);
        Footprint(s, group, "Gap North Platform", x0, half, x1, half + GapPlatformLength, h, Concrete);
        float run = h / MathF.Tan(15f * MathF.PI / 180f);
        Ramp(s, group, "Gap South Ramp", new Vector3(GapX, 0f, -half - GapPlatformLength - run), 2f * GapHalfWidth, h, 15f);
        // The north ramp falls toward +Z: a ramp rising toward +Z turned half round about its foot.
        int north = s.Add("Gap North Ramp Pivot", group, new Vector3(GapX, 0f, half + GapPlatformLength + run), new Vector3(0f, 180f, 0f));
        Ramp(s, north, "Gap North Ramp", Vector3.Zero, 2f * GapHalfWidth, h, 15f);
        int start = s.Add("Gap Link Start", group, GapLinkStart);
        int end = s.Add("Gap Link End", group, GapLinkEnd);
        s.Add("Gap Link", group, components: Of<OffMeshLink>(RefTo(nameof(OffMeshLink.StartTransform), start), RefTo(nameof(OffMeshLink.EndTransform), end), F(nameof(OffMeshLink.BiDirectional), false)));
    }

    static void Trees(SceneText s)
    {
        int group = s.Add("Trees");
        int n = 1;
        // A few in the meadow as obstacles near the spawn point, the rest on the hills.
        foreach (Vector2 p in new Vector2[] { new(-9f, -14f), new(-10f, 22f), new(8f, -8f), new(36f, 4f) }) Tree(s, group, n++, p, 1f);
        uint seed = 12345;
        int placed = 0;
        for (int tries = 0; placed < 36 && tries < 2000; tries++)
        {
            float x = (Next(ref seed) * 2f - 1f) * 165f, z = (Next(ref seed) * 2f - 1f) * 165f;
            float r = MathF.Sqrt(x * x + z * z);
            // None on the air strip or at its edge.
            if (r < WorldHeights.FlatRadius + WorldHeights.HillBlend || WorldHeights.SlopeDegrees(x, z) > 22f
                || WorldHeights.AirStripOffset(x, z) < WorldHeights.AirStripHalfWidth + 2f) continue;
            Tree(s, group, n++, new Vector2(x, z), 0.8f + 0.5f * Next(ref seed));
            placed++;
        }
    }

    /// <summary>A trunk (a cylinder 4 m tall) under a crown (a sphere), its foot a little into the ground.</summary>
    static void Tree(SceneText s, int parent, int n, Vector2 p, float size)
    {
        float ground = WorldHeights.Height(p.X, p.Y) - 0.2f;
        int tree = s.Add($"Tree {n}", parent, new Vector3(p.X, ground, p.Y));
        s.Add("Trunk", tree, new Vector3(0f, 2f * size, 0f), scale: new Vector3(0.5f * size, 2f * size, 0.5f * size), layer: SeeThroughLayer,
            components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Cylinder")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Timber)),
                Short<CapsuleCollider>()]);
        s.Add("Crown", tree, new Vector3(0f, 5f * size, 0f), scale: new Vector3(3.2f * size, 3.6f * size, 3.2f * size), layer: SeeThroughLayer,
            components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Sphere")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), Leaves)),
                Short<SphereCollider>()]);
    }

    // A small fixed generator, so the scene is the same on every run and platform.
    static float Next(ref uint state)
    {
        state = state * 1664525u + 1013904223u;
        return (state >> 8) / 16777216f;
    }
}
