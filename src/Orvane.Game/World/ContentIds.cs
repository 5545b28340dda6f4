namespace Orvane.Game.World;

/// <summary>
/// Where each yard's ids lie: every yard of the generated scenes numbers its entities and components from a block
/// of its own, found by the yard's name, so a yard's ids do not move when another yard grows or is written in
/// another order. The ids below <see cref="FirstBlock"/> are the scene's base (terrain, managers) and the older
/// fixed ids.
/// </summary>
internal static class ContentIds
{
    public const int FirstBlock = 20_000, BlockSize = 2_000;

    // A new yard goes at the end; taking one out leaves its name here, so no other block moves.
    static readonly string[] s_yards =
    [
        "Buildings", "Stairs", "Ramps", "Walls And Posts", "Trees", "Car", "Weapon Range", "Archery Lane", "Melee",
        "Quake Plate", "Cart", "Factions", "Gap", "Spawner", "Items", "Grab Objects", "Save Terminal", "Bench",
        "Vault Wall", "Devices", "Localization", "Mud And Pad", "Hints", "Garage", "Map Board", "Pickups",
        "Remote Crate", "Frost And Story", "Camera Tour", "Catalogue Plate", "Lock On", "Hound Stones",
        "Point And Click", "Locked Camera", "Bike", "Flying Craft", "Aircraft", "Side Walk", "Photo",
        "Top Down Plaza", "Hud", "Mines", "Effects", "Air", "Climb", "Ledges", "Turret", "Traversal", "Gravity",
        "Water Basin", "Swim", "Firearm Tools", "Cutting", "Bow Range", "Weapon Drop", "Ride", "Melee Shield",
        "Melee Staff", "Moving Guns", "Grenade Trap", "Companion", "Enemy", "Scene Managers", "Mage", "Guard Patrol", "Roof Turret", "Self Driving", "Sparring", "Turn Combat", "Hide Positions", "Smoke Room", "Scanner", "Wall Run", "Placing", "Hook Posts", "Laser Turret",
        "Device Square", "Trade", "Laser Gate", "Locks", "Spell Yard", "Prop Yard", "Spawn Beacon", "Switch Yard", "Course Yard", "Terminal Yard", "Checkpoint Yard", "Skill Yard", "Screen Objectives", "Mission Yard", "Console Yard", "Motion Yard", "Float Yard", "Mission Givers", "Dialogs", "Area Effects", "Crawl Duct", "Special Shots", "Console Log", "Body View", "Split Screen", "Wanderer Post", "Small Scripts", "Escort Post", "Mission Conditions", "Mount Post", "Spare Silencer", "Paint Check", "Hack Turret", "Archer Post", "Guide Walk", "Squire Post", "Tower Hang Zone", "Pistol Guard Post", "Examine Medkit", "Console Yard Switches", "Ball Pads", "Spring Strip", "Fox Den", "Course Movement Posts", "Flying Turret", "Upgrade Sword", "Coin Chest", "Turret Sight", "Cursor Kiosk", "Siren Post", "Control Modes",
        "Range Pistol", "Pickup Shelf", "Head Target", "Warehouse Goods", "Lock Panel", "Action Pads", "Carbine Post", "Wall Drive",
    ];

    /// <summary>The first id of the yard's block.</summary>
    public static int BlockOf(string yard)
    {
        int index = Array.IndexOf(s_yards, yard);
        if (index < 0) throw new InvalidOperationException($"no id block for the yard '{yard}'; add its name at the end of {nameof(ContentIds)}'s list");
        return FirstBlock + index * BlockSize;
    }

    /// <summary>The ids a yard's entities and components take one after another: the block but its last 500.</summary>
    public const int RunningIds = BlockSize - 500;

    /// <summary>
    /// The yard's id number <paramref name="n"/> of those its parts name before they are written,
    /// kept in the yard's own file (the last 500 of its block); no other yard needs to know them.
    /// </summary>
    public static int Named(string yard, int n)
    {
        if (n < 0 || n >= BlockSize - RunningIds) throw new ArgumentOutOfRangeException(nameof(n), $"the yard '{yard}' names ids 0 to {BlockSize - RunningIds - 1}, not {n}");
        return BlockOf(yard) + RunningIds + n;
    }

    public static IReadOnlyList<string> Yards => s_yards;
}
