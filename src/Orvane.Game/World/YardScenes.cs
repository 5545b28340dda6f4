/*
 * Describes the yards of the default world that can be opened as separate scenes, as one table
 * built once when the class is first used. Each entry in All is a YardScene carrying the scene
 * name, the menu texts, the player's start and the names of the yards to place, while EveryScene
 * lists what is placed in addition to those. Find walks the table from the top, ignoring case, and
 * returns null when no name matches. Several entries take their values from the content classes,
 * so a yard's start can be moved there without touching this table.
 */
using System.Numerics;

namespace Orvane.Game.World;

/// <summary>The yards of the default world that are also scenes of their own, in the order the "Scenes" page lists them.</summary>
public static class YardScenes
{
    /// <summary>What every yard scene has besides its yards: the HUD, the factions, the texts in the player's language and the map the player's map shows.</summary>
    public static readonly string[] EveryScene = ["Hud", "Factions", "Localization", MapBoard];

    /// <summary>
    /// Being a constant, this is already filled in when EveryScene is initialised, although it is
    /// declared after it; a static readonly field in this position would still be null at that
    /// moment.
    /// </summary>
    public const string MapBoard = "Map Board";

    /// <summary>
    /// Names must differ by more than case, because Find returns the first match and a later
    /// duplicate could not be reached. The name also forms the file path: "range" gives
    /// scenes/range.json, so renaming an entry moves its file. Yard names can repeat between
    /// entries, as "Buildings" does for the guard, roof turret, self-driving, trade and lock
    /// scenes, so renaming a yard means changing each of them. LampSwitch is set for deviceYard
    /// alone, and no entry gives a SecondPlayer. The content classes' statics are read while this
    /// array is built, so their initialisers must not read All back: they would find null.
    /// </summary>
    public static readonly YardScene[] All =
    [
        new("deviceYard", "Device Yard", "The lamp switch, the cart's cameras, the wall screen, the box to examine, the crate, the safe and the door.",
            new Vector3(0.7f, 0f, 0.3f), 0f, ["Devices", "Grab Objects", "Cart"], LampSwitch: true),
        new("range", "Range", "The firearms range: the target dummy before the wall that keeps its scorches, and the plate that exposes its head.",
            new Vector3(-2f, 0f, 6f), -90f, ["Weapon Range"]),
        new("archeryLane", "Archery Lane", "The bow rack, the target dummy and the dummy behind its energy barrier.",
            new Vector3(37f, 0f, 80f), 0f, ["Archery Lane", "Bow Range"]),
        new("carYard", "Car Yard", "The red car on its pad, with its refuel point: once the car has used fuel, E at the yellow pump pours one carried Fuel Can (two lie west of it, E takes them) into the tank, 20 fuel a can. At the wheel the panel shows its health, boost, fuel and speed; U lists the car's keys (its Close button or U again closes the list), K counts down to blowing the car up (K again stops it), O throws the driver out, and the seated body leans with the steering.",
            new Vector3(13f, 0f, 17f), 0f, ["Car"]),
        new("rideYard", "Ride Yard", "The rolling ball, the post turret, the wolf and the spider to ride. On the post turret 1 takes the cannon, 2 the laser and 3 the mortar, whose arc is drawn from its muzzle to where the view looks; a click lobs a grenade along it.",
            new Vector3(-72f, 0f, -8f), 180f, ["Ride"]),
        new("cuttingYard", "Cutting Yard", "The stack of sliceable crates, the fixed cutter, the humanoid whose parts come off, and the sword and the axe to cut and throw.",
            new Vector3(-7f, 0f, 128f), 0f, ["Cutting", MissionContent.Markers, "Melee", "Grab Objects"]),
        new("lockedCameraYard", "Locked-Camera Yard", "The warehouse of fixed views: a corner camera, a hall camera on rails, the free camera back outside.",
            new Vector3(22f, 0f, 28f), 90f, ["Locked Camera"]),
        new("gravityYard", "Gravity Yard", "The planetoid, the cube to walk up, the moving platform and the hall without gravity. The gravity power is also an ability: ; (semicolon) until the ability text shows \"Gravity\", then L lifts the player as X does.",
            new Vector3(-50f, 0f, -2f), 180f, ["Gravity"]),
        new("waterYard", "Water Yard", "The pond with the sailing boat, the hovercraft and the hoverboard, and the swimming pond with its chute.",
            new Vector3(-66f, 0f, 24f), 0f, ["Water Basin", "Swim"]),
        new("movingGunsYard", "Moving Guns Yard", "The crates before a wall, the shelf of small pickups and the heavy cart for the guns that move things.",
            new Vector3(84f, 0f, 78f), 0f, ["Moving Guns"]),
        new("mageYard", "Mage Yard", "The hostile mage: the rifle from afar, bolts in blasts and bursts of sparks closer than 8 m.",
            MageContent.YardSpawn, MageContent.YardHeading, ["Mage"]),
        new("guardYard", "Guard Yard", "The guard round the warehouse: its patrol past two crates, the radio that calls it, its view cone and its suspect check.",
            GuardContent.YardSpawn, GuardContent.YardHeading, ["Buildings", "Walls And Posts", "Guard Patrol"]),
        new("roofTurretYard", "Roof Turret", "The warehouse with the AI turret on its roof, which spots the player, fires and falls apart when shot enough, and the laser barrier beside the start that burns whoever steps into its beam.",
            new Vector3(24f, 0f, 0f), 180f, ["Buildings", "Roof Turret"]),
        new("selfDrivingYard", "Self-Driving Yard", "The race car lapping its circuit, and the jeep an AI is driven in toward House B.",
            new Vector3(-26f, 0f, 0f), 180f, ["Buildings", SelfDrivingContent.Yard]),
        new("sparringYard", "Sparring Yard", "The brawler and the swordsman who fight hand to hand, their two swords, the pistol by the rifle AI, the rifle AI that, disarmed, takes the firearm out of the hands of a player within 6 m, the switch that turns the flank enemy over to the player's side, and the switch that has the rifle AI fire warning shots.",
            new Vector3(20f, 0f, -30f), 180f, [SparringContent.Yard, "Enemy"]),
        new("turnCombatYard", "Turn Combat Yard", "The ring of posts where two fighters take the player on in turns.",
            new Vector3(40f, 0f, 33f), 0f, [TurnCombatContent.YardName]),
        new("smokeRoomYard", "Smoke Room", "The smoke-filled room that takes the player's breath, and the stamina circle the run drains.",
            BodyPoolsContent.YardSpawn, 0f, [BodyPoolsContent.YardName]),
        new("spawnerYard", "Spawner Yard", "The plateau's creature gate, which brings a creature out beside it once, the plateau's grey creatures, the camp that fills as the player comes and the two waves beside it with the spot north-west of them that calls reinforcements, south of the camp the box camp (creatures dissolving in inside two marked boxes) and the path camp (creatures growing in along a bent path of stones), and the soldier post whose pooled soldier comes back revived.",
            SpawnerContent.YardSpawn, 0f, ["Spawner"]),
        new("scannerYard", "Scanner Yard", "The effects dummy that shakes when hit and loses its head to a killing head shot, and the pose plate that makes the body move in steps.",
            ScannerContent.YardSpawn, 0f, [ScannerContent.Yard]),
        new("wallRunYard", "Wall Run Yard", "The tower whose north face the player runs up, its wall-run zone, and the ramps beside it.",
            WallRunContent.YardSpawn, WallRunContent.YardHeading, ["Ramps", WallRunContent.Yard]),
        new("hookYard", "Hook Yard", "The three hook posts the grappling hook pulls the player up to, and the crate it pulls over.",
            HookContent.YardSpawn, HookContent.YardHeading, [HookContent.Yard]),
        new("laserTurretYard", "Laser Turret Yard", "The turret post whose damaging laser sweeps across a straw dummy.",
            LaserTurretContent.YardSpawn, 0f, [LaserTurretContent.Yard]),
        new("placingYard", "Placing Yard", "The crate dispenser used with E, which gives three crates, and the pedestal that snaps a crate onto its top.",
            PlacingContent.DispenserStand, 0f, [PlacingContent.Yard]),
        new("deviceSquare", "Device Square", "The chest that fills again once emptied, the lever that drops pickups, the screen wall that hides a pickup's icon, the crafting workbench, the crafting stations (ore rock, extraction, energy and process stations, a relay station to place and link), the pads and the lab door, the hiding hedge and the hiding box, the floor tiles pressed in order, the puzzle table and the quick travel beacons.",
            DeviceYardContent.YardSpawn, 0f, [DeviceYardContent.Yard, QuickTravelContent.Yard]),
        new("tradeYard", "Trade Yard", "The shop counter in the warehouse with its vendor menu, the chest of two Medkits in House A, and the blue Shared Chest 2.5 m south of it, which keeps no stock of its own: it opens the scene's bank store (three Pistol Ammo at the start), the stock saved games keep.",
            TradeContent.YardSpawn, 180f, ["Buildings", TradeContent.Yard]),
        new("laserGateYard", "Laser Gate Yard", "The wall to teleport to, and the world laser whose beam the shield catches and sends on to the red receiver.",
            LaserGateContent.YardSpawn, LaserGateContent.YardHeading, [LaserGateContent.Yard]),
        new("lockYard", "Lock Yard", "House B's door that takes the Key lying on the way to it, and the chest in House A that hands over 12 pistol rounds.",
            LockContent.YardSpawn, -90f, ["Buildings", LockContent.Yard]),
        new("spellYard", "Spell Yard", "The training dummy whose energy the drain takes, and the ring 20 m on that the third spell's glowing ball reaches.",
            SpellYardContent.YardSpawn, SpellYardContent.YardHeading, [SpellYardContent.Yard]),
        new("propYard", "Prop Yard", "The crates and the explosive barrel that break apart, the glass pane, the piano, the radio, the recharger, the vending machine and the small props.",
            PropYardContent.YardSpawn, 0f, [PropYardContent.Yard]),
        new("switchYard", "Switch Yard", "The sliding door, the elevator up to the deck with its call buttons, doors and floor panel, the shuttle platform, the note, the hologram door, the door and its wall switch, the locked door, the fan and its lever, and the falling, rotating and one-way platforms.",
            SwitchYardContent.YardSpawn, SwitchYardContent.YardHeading, [SwitchYardContent.Yard]),
        new("courseYard", "Course Yard", "The course of five posts started at its sign and run against the clock, the zipline to the yard's far corner, the wardrobe with its two doors and the drawer that holds a health pickup, the laser chain, the hiding box and hedge with the guard walking past, and the security camera with its panel and screen.",
            CourseYardContent.YardSpawn, 0f, [CourseYardContent.Yard]),
        new("terminalYard", "Terminal Yard", "The code terminal that unlocks the door beside it, the computer whose password opens a shutter, the crate shut by a padlock of three wheels and the statue to examine.",
            TerminalYardContent.YardSpawn, 0f, [TerminalYardContent.Yard]),
        new("checkpointYard", "Checkpoint Yard", "The checkpoint arch: passed once, a death brings the player back at it from the die menu's Try again.",
            CheckpointContent.YardSpawn, 0f, [CheckpointContent.Yard]),
        new("skillYard", "Skill Yard", "The reward chest that gives 250 experience and 10 money once, the skills menu on K and a save terminal.",
            SkillsContent.YardSpawn, 0f, [SkillsContent.Yard]),
        new("missionYard", "Mission Yard", "The Supply Run: its plate starts three posts to reach in order within two minutes, each marked on the screen in turn.",
            MissionContent.YardSpawn, MissionContent.YardHeading, [MissionContent.Yard, MissionContent.Markers]),
        new(ConsoleContent.SceneName, ConsoleContent.Yard, "The developer console on the backquote key, whose spawn command brings the catalogue's barrels and crates onto a pad by the spawn, the frame counter in the bottom right corner, the Movement Controls tutorial, the money on screen, coins, three switches in order that light a lamp, and knocking crates.",
            ConsoleContent.YardSpawn, 0f, [ConsoleContent.Yard, "Catalogue Plate"]),
        new("motionYard", MechanismContent.Yard, "The fan blowing crates east, the plate that opens a door, the windmill and the buoy, the block to slide along its rail (G) to raise the gate, the gear to carry into its slot, and the shuttling deck that carries what stands on it.",
            MechanismContent.YardSpawn, MechanismContent.YardHeading, [MechanismContent.Yard]),
        new(FloatContent.SceneName, FloatContent.Yard, "Six crates floating at the depths their densities give, the grey car to drive down the ramp into the water (it floats, then sinks with the driver's view under the surface), the Barrel Plate that makes the spawner on its rise drop a barrel (five at most, each gone 20 s after it lands), and trees and posts switched off when far.",
            FloatContent.YardSpawn, FloatContent.YardHeading, [FloatContent.Yard]),
        new(AreaEffectsContent.SceneName, "Area Effects Yard", "The burning patch that hurts whoever stands in it and keeps burning them a moment after they step out, the healing spring that tops a character up until full, the dissolving pit that melts a crate carried into it, and the jolt pad that makes a character flinch.",
            AreaEffectsContent.YardSpawn, AreaEffectsContent.YardHeading, [AreaEffectsContent.Yard]),
        new(SpecialShotsContent.SceneName, "Special Shots Yard", "Four plates that fire when stepped on: a spear that kills the standing dummy and pins its body to the wall behind, a dissolving shot that makes its loose crate fade away, a plasma cutter shot that cuts its crate in two, and a laser mine dropped on the path that goes once its beam has been walked through three times.",
            SpecialShotsContent.YardSpawn, SpecialShotsContent.YardHeading, [SpecialShotsContent.Yard]),
    ];

    /// <summary>The yard scene of that name (as <c>--scene</c> takes it), or none.</summary>
    public static YardScene? Find(string name) => Array.Find(All, y => string.Equals(y.Name, name, StringComparison.OrdinalIgnoreCase));
}
