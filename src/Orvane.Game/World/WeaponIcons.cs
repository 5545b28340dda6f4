using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Game.World;

/// <summary>
/// The firearms' icons for the weapons panel and the wheel: a side view of each, the muzzle to the right, drawn from a few
/// blocks on a 32 × 16 grid at twice the size, in the weapon's own colour with a dark edge so it reads on any ground.
/// </summary>
public static class WeaponIcons
{
    public const int Width = 64, Height = 32;
    public const string Folder = "textures/icons/";

    enum Shape { Pistol, Rifle, Launcher, Homing, Tool, Phone, Mover, Bolt, HomingBolt, SlowShot, BlackHole, Blade, Push, Join, Swap, Cross,
        Lamp, Burst, Ball, Hook, Gate, Plate, Eye, Drop, Mine, Pick, Roll, Arrow }

    // Blocks (x0, y0, x1, y1 inclusive, rows from the bottom) of each shape's side view.
    static readonly Dictionary<Shape, (int, int, int, int)[]> Blocks = new()
    {
        [Shape.Pistol] = [(8, 9, 24, 13), (9, 2, 13, 8), (14, 6, 16, 8)],
        [Shape.Rifle] = [(1, 6, 6, 11), (7, 7, 20, 12), (21, 9, 31, 10), (12, 2, 15, 6), (8, 3, 10, 6), (13, 13, 17, 14)],
        [Shape.Launcher] = [(2, 7, 29, 13), (10, 2, 12, 6), (18, 3, 20, 6), (14, 14, 17, 15)],
        [Shape.Homing] = [(2, 7, 26, 13), (27, 5, 30, 15), (10, 2, 12, 6), (14, 14, 17, 15)],
        [Shape.Tool] = [(4, 6, 18, 12), (19, 8, 28, 10), (6, 13, 14, 15), (7, 2, 9, 5)],
        [Shape.Phone] = [(11, 1, 21, 15)],
        [Shape.Mover] = [(3, 5, 17, 12), (18, 3, 22, 14), (23, 4, 30, 5), (23, 12, 30, 13), (7, 1, 9, 4)],
        // The powers: a zigzag bolt, and one that bends up toward a mark at its end.
        [Shape.Bolt] = [(3, 6, 12, 9), (11, 8, 20, 11), (19, 5, 29, 8)],
        [Shape.HomingBolt] = [(3, 6, 12, 9), (11, 8, 20, 11), (19, 5, 24, 8), (25, 4, 27, 13), (28, 11, 30, 13)],
        [Shape.SlowShot] = [(4, 3, 28, 5), (4, 11, 28, 13), (14, 5, 18, 11)],
        [Shape.BlackHole] = [(11, 3, 21, 13), (6, 7, 10, 9), (22, 7, 26, 9), (15, 1, 17, 2), (15, 14, 17, 15)],
        [Shape.Blade] = [(2, 7, 24, 9), (25, 6, 29, 10), (4, 5, 7, 11)],
        [Shape.Push] = [(3, 7, 14, 9), (15, 3, 18, 13), (21, 5, 23, 11), (26, 6, 28, 10)],
        [Shape.Join] = [(3, 4, 9, 12), (23, 4, 29, 12), (10, 7, 22, 9)],
        [Shape.Swap] = [(4, 3, 24, 5), (24, 1, 27, 7), (8, 11, 28, 13), (5, 9, 8, 15)],
        // The medkit: a cross.
        [Shape.Cross] = [(10, 6, 21, 9), (14, 2, 17, 13)],
        // The abilities: a bulb, a spray, a grenade, a hook, two posts of a gate, a plate, an eye, a drop and a mine.
        [Shape.Lamp] = [(12, 6, 19, 13), (14, 2, 17, 5)],
        [Shape.Burst] = [(15, 1, 16, 14), (9, 7, 22, 8), (11, 4, 12, 5), (19, 4, 20, 5), (11, 10, 12, 11), (19, 10, 20, 11)],
        [Shape.Ball] = [(11, 3, 20, 12), (14, 13, 17, 15)],
        [Shape.Hook] = [(15, 4, 17, 15), (9, 2, 17, 4), (9, 5, 11, 8)],
        [Shape.Gate] = [(6, 2, 9, 14), (22, 2, 25, 14), (11, 7, 20, 8)],
        [Shape.Plate] = [(9, 4, 22, 14), (11, 2, 20, 3), (14, 1, 17, 1)],
        [Shape.Eye] = [(6, 7, 25, 9), (12, 5, 19, 11)],
        [Shape.Drop] = [(14, 11, 17, 15), (11, 3, 20, 10)],
        [Shape.Mine] = [(8, 3, 23, 7), (14, 8, 17, 10)],
        // The crafted items: a pick, its handle left and its bent tip right, and a bandage's roll with its loose end.
        [Shape.Pick] = [(2, 5, 10, 11), (11, 7, 26, 8), (27, 7, 28, 11)],
        [Shape.Roll] = [(5, 3, 16, 13), (17, 3, 29, 5)],
        // An arrow: its fletching left, its head right.
        [Shape.Arrow] = [(2, 9, 6, 11), (2, 4, 6, 6), (3, 7, 25, 8), (26, 4, 27, 11), (28, 5, 29, 10), (30, 7, 31, 8)],
    };

    static readonly (string Name, Shape Shape, string Colour)[] Weapons =
    [
        (WeaponContent.RifleName, Shape.Rifle, "#8C9098"),
        (WeaponContent.LauncherName, Shape.Launcher, "#6E8C4E"),
        (WeaponContent.HomingLauncherName, Shape.Homing, "#B8823C"),
        (WeaponContent.PistolName, Shape.Pistol, "#A0A4AC"),
        (FirearmToolsContent.HealerName, Shape.Tool, "#50C878"),
        (FirearmToolsContent.FlamethrowerName, Shape.Tool, "#E06A30"),
        (FirearmToolsContent.LaserName, Shape.Tool, "#E04848"),
        (FirearmToolsContent.CutterName, Shape.Tool, "#D8C040"),
        (FirearmToolsContent.PhoneName, Shape.Phone, "#4A78D0"),
        (FirearmToolsContent.SlicerName, Shape.Tool, "#B070D0"),
        (MovingGunsContent.GravityGunName, Shape.Mover, "#E09A30"),
        (MovingGunsContent.VacuumGunName, Shape.Mover, "#50B0C8"),
        (MovingGunsContent.AttractorName, Shape.Mover, "#C050A0"),
        (DualPistolContent.RightPistolName, Shape.Pistol, "#C0C4CC"),
        (DualPistolContent.LeftPistolName, Shape.Pistol, "#C0C4CC"),
        (DualPistolContent.SparePistolName, Shape.Pistol, "#8A8E96"),
        (HealerHolsterContent.SignalPistolName, Shape.Pistol, "#C84020"),
    ];

    // The powers' icons for the selected-power display.
    static readonly (string Name, Shape Shape, string Colour)[] Powers =
    [
        (PowerContent.BoltName, Shape.Bolt, "#7FF4FF"),
        (PowerContent.HomingBoltName, Shape.HomingBolt, "#C8A0FF"),
        (PowerContent.PushName, Shape.Push, "#F0C040"),
        (PowerContent.JoinName, Shape.Join, "#60D080"),
        (PowerContent.SwapName, Shape.Swap, "#E07050"),
        (PowerContent.SlowShotName, Shape.SlowShot, "#4060FF"),
        (PowerContent.BlackHoleName, Shape.BlackHole, "#9050E0"),
        (PowerContent.BladeName, Shape.Blade, "#D0D8E0"),
        (PowerContent.ReachName, Shape.Eye, "#F0E060"),
        (PowerContent.WorldGravityName, Shape.Mover, "#60A0F0"),
        (PowerContent.MindControlName, Shape.Eye, "#E060C0"),
        (PowerContent.FloatFieldName, Shape.Ball, "#60E0A0"),
    ];

    // The player's abilities, on the abilities wheel and the quick slots.
    static readonly (string Name, Shape Shape, string Colour)[] Abilities =
    [
        (AbilityContent.LampName, Shape.Lamp, "#FFE8A0"),
        (AbilityContent.BurstName, Shape.Burst, "#FFD24A"),
        (ProjectileKindsContent.ThrowAbilityName, Shape.Ball, "#6E8C4E"),
        (HookContent.AbilityName, Shape.Hook, "#A0A4AC"),
        (TeleportContent.AbilityName, Shape.Gate, "#60C0F0"),
        (ShieldContent.AbilityName, Shape.Plate, "#4A78D0"),
        (SpellYardContent.StealthName, Shape.Eye, "#9098A8"),
        (SpellYardContent.GravityName, Shape.Mover, "#E09A30"),
        (SpellYardContent.DrainName, Shape.Drop, "#D03030"),
        (SpellYardContent.SpellName, Shape.Bolt, "#C8A0FF"),
        (SpellYardContent.MineName, Shape.Mine, "#E09A30"),
        (LaserVisionContent.AbilityName, Shape.Eye, "#FF3020"),
        (SlowDownContent.AbilityName, Shape.Gate, "#60A0FF"),
        (WeightlessContent.AbilityName, Shape.Ball, "#B0E0FF"),
        (StealContent.AbilityName, Shape.Pistol, "#F0C060"),
        (FireWaveContent.AbilityName, Shape.Burst, "#FF7030"),
    ];

    /// <summary>An ability's picture fields, its wheel texture and its quick-slot sprite one image.</summary>
    internal static (string Name, string Json)[] AbilityPictures(string abilityName) =>
        [(nameof(Orvane.Abilities.abilityInfo.abilityTexture), SceneText.Quote(PathFor(abilityName))), (nameof(Orvane.Abilities.abilityInfo.abilitySprite), SceneText.Quote(PathFor(abilityName)))];

    internal static string AbilityPicturesJson(string abilityName) => string.Join(", ", AbilityPictures(abilityName).Select(f => SceneText.Quote(f.Name) + ": " + f.Json));

    // Items of the inventory shown with an icon: on the quick-access bar, and the crafted ones in the crafting menu.
    static readonly (string Name, Shape Shape, string Colour)[] Items =
    [
        (ItemContent.MedkitName, Shape.Cross, "#D03030"), (ItemContent.FireOilName, Shape.Drop, "#E07A20"),
        (CraftingContent.LockpickName, Shape.Pick, "#B8B040"), (CraftingContent.BandageName, Shape.Roll, "#F0F0F0"),
    ];

    // The bow's arrow kinds, on the arrow panel.
    static readonly (string Name, Shape Shape, string Colour)[] Arrows =
    [
        (ArcheryContent.BowWeaponEntryName, Shape.Arrow, "#C8A85A"),
    ];

    /// <summary>Whether the world draws an icon for the inventory item of that name (not a firearm).</summary>
    public static bool HasItem(string itemName) => Items.Any(i => i.Name == itemName);

    /// <summary>The icon's content path for a firearm of that name ("Laser Gun": "textures/icons/laser-gun.png").</summary>
    public static string PathFor(string weaponName) => Folder + weaponName.ToLowerInvariant().Replace(' ', '-') + ".png";

    /// <summary>Whether the world draws an icon for the firearm of that name.</summary>
    public static bool Has(string weaponName) => Weapons.Any(w => w.Name == weaponName);

    internal static IEnumerable<(string Path, byte[] Bytes)> Images() => Weapons.Concat(Powers).Concat(Items).Concat(Abilities).Concat(Arrows).Select(w => (PathFor(w.Name), Draw(w.Shape, w.Colour).EncodeToPng()));

    static Texture2D Draw(Shape shape, string colour)
    {
        var t = new Texture2D(Width, Height);
        var clear = new Color(0f, 0f, 0f, 0f);
        t.Fill(clear);
        Color fill = Hex(colour), edge = new(0.08f, 0.09f, 0.11f, 1f);
        foreach (var (x0, y0, x1, y1) in Blocks[shape])
            for (int y = y0 * 2; y <= y1 * 2 + 1; y++)
                for (int x = x0 * 2; x <= x1 * 2 + 1; x++)
                    t.SetPixel(x, y, fill);
        // The edge: clear pixels beside a filled one.
        var filled = new bool[Width, Height];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                filled[x, y] = t.GetPixel(x, y).a > 0f;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                if (filled[x, y]) continue;
                bool beside = (x > 0 && filled[x - 1, y]) || (x < Width - 1 && filled[x + 1, y]) || (y > 0 && filled[x, y - 1]) || (y < Height - 1 && filled[x, y + 1]);
                if (beside) t.SetPixel(x, y, edge);
            }
        return t;
    }

    static Color Hex(string hex) => Color.TryParseHex(hex, out Color c) ? c : Color.White;
}
