using System.Numerics;
using Orvane.Engine.Audio;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Game.Ads;
using Orvane.Game.Cheats;
using Orvane.Game.Menu;
using Orvane.Game.Tuning;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.SceneUi;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The spawn menu in the world: a button (and Insert) opens its pages, each vehicle button shows one of 80 vehicles
/// of primitives at one of four spawn points left of the lane with a sound; the paint page recolours the cars; four
/// typed cheat codes each make a coloured box; and a menu button shows the stand-in advertisement.
/// </summary>
public static class GameLayerContent
{
    public const string RootName = "Game Layer", CanvasName = "Spawn Menu Canvas", OpenButtonName = "Spawn Menu Button";
    public const string PaintMaterial = "materials/paint.material.json";
    public const string RedSliderName = "Red Slider", GreenSliderName = "Green Slider", BlueSliderName = "Blue Slider";
    public const string PaintDoneButton = "Paint Done Button", AdvertisementButton = "Advertisement Button";
    public const string CheatNoticeName = "Cheat Notice";
    public const string BoxTemplateFolder = "templates/cheats/";

    /// <summary>The four codes, typed as letters no mode binds (red, yellow, blue, gray box).</summary>
    public static readonly string[] CheatCodes = ["MILKY", "LILY", "JIMMY", "MILL"];
    static readonly (string Name, string Colour)[] Boxes = [("Red", "#D04040"), ("Yellow", "#E0C030"), ("Blue", "#3060D0"), ("Gray", "#808890")];

    /// <summary>Left of the lane ahead of the spawn point, in view from it, a vehicle's length apart.</summary>
    public static readonly Vector3[] SpawnPoints = [new(-8f, 0f, 12f), new(-8f, 0f, 16f), new(-8f, 0f, 20f), new(-8f, 0f, 24f)];
    /// <summary>Where the cheat boxes appear: in a row short of the first spawn point.</summary>
    public static readonly Vector3 BoxRowStart = new(-7f, 0f, 8.4f);
    const float VehicleHeading = 75f;

    // Clear of the car's (9001, 9100 on), the grab objects' (9400 on) and the save terminal's (9501 on).
    const int Menu = 9801, Spawner = 9802, Paint = 9803, Cheats = 9804, BoxMaker = 9805, Ads = 9806, Sound = 9807, Wardrobe = 9808, Worn = 9809,
        RedSlider = 9810, GreenSlider = 9811, BlueSlider = 9812, RedFill = 9813, GreenFill = 9814, BlueFill = 9815, CheatText = 9816;

    /// <summary>
    /// The wardrobe's stand west of the spawn points, facing them: a figure whose hair (three styles), mask (none, a
    /// bandana, a visor), bag (none, a heist bag), torso and legs (three colours each) the wardrobe page's buttons cycle.
    /// </summary>
    public const string WardrobeStandName = "Wardrobe Stand";
    public static readonly Vector3 WardrobeStandAt = new(-11f, 0f, 18f);
    public static readonly string[] HairNames = ["Short Hair", "Tall Hair", "Long Hair"], MaskNames = ["No Mask", "Bandana", "Visor"], BagNames = ["No Bag", "Heist Bag"];
    public static readonly string[] TorsoColours = ["color:#3A62B0", "color:#B03A3A", "color:#3AA060"], LegsColours = ["color:#3B3B46", "color:#8A6A3A", "color:#D0D0D0"];
    public static readonly (string Label, string Operation)[] WardrobeButtons =
        [("Hair", "SwitchHair"), ("Mask", "SwitchMask"), ("Bag", "SwitchHeistBag"), ("Torso", "SwitchTorsoMat"), ("Legs", "SwitchLegsMat")];

    enum Shape { Car, Bike, Board, Creature }

    /// <summary>A page of vehicles: the spawn manager's panel field, the menu's page field, its title, its Quit and its vehicles (operation, field).</summary>
    sealed record VehiclePage(string Panel, string MenuField, string Title, string Quit, Shape Shape, (string Spawn, string Field)[] Vehicles);

    static readonly VehiclePage[] VehiclePages =
    [
        new("SportsCarMenu", "SportsCarMenu", "Sports Cars", "QuitSportCarMenu", Shape.Car,
            [("Spawnvp86", "vp86"), ("SpawnElegy", "Elegy"), ("SpawnJester", "comet"), ("Spawninfernus", "infernus"), ("Spawncoquette", "coquette")]),
        new("PickupMenu", "PickupMenu", "Pickups", "QuitPickupMENU", Shape.Car, [("SpawnBobcat", "suvj"), ("spawntrex", "trex")]),
        new("MuscleMenu", "MuscleMenu", "Muscle Cars", "QuitMuscleMenu", Shape.Car, [("SpawnDominator", "dominator"), ("SpawnKirpich", "kirpich")]),
        new("SedanMenu", "SedanMenu", "Sedans", "QuitSedanMenu", Shape.Car, [("SpawnTailgater", "tailgater")]),
        new("Hatchback", "Hatchback", "Hatchbacks", "QuitHatchbackMenu", Shape.Car,
            [("SpawnCheburek", "cheburek"), ("SpawnSultan", "sultan"), ("SpawnHuesca", "huesca")]),
        new("SportBikeMenu", "SportBikeMenu", "Sport Bikes", "QuitSportBikeMenu", Shape.Bike,
        [
            ("SpawnShitzu", "shitzuf8"), ("SpawnPCJ9X", "pjcx9"), ("SpawnNRG600", "nrg600"), ("SpawnAkuma", "Akuma"), ("SpawnNRG700", "nrg700"),
            ("SpawnLectro", "Lectro"), ("SpawnBati", "Bati"), ("SpawnPhantom", "Phantom"), ("SpawnBlaze", "Blaze"), ("SpawnStorm", "Storm"),
            ("SpawnHakuchou", "hakuchou"), ("SpawnFCR100", "fcr100"), ("SpawnVelocita", "Velocita"), ("SpawnFUTO", "Futo"), ("SpawnDoubleT", "DoubleT"),
            ("SpawnVader", "Vader"), ("SpawnTitanzr200", "Titanzr200"), ("SpawnRogueF4RR", "roguef4rr"), ("SpawnSteelWing", "Steelwing"),
            ("SpawnReever", "Reever"), ("SpawnThrust", "Thrust"), ("SpawnHexer", "Hexer"), ("SpawnFCR500", "fcr500"), ("spawnNagakawa", "Nagakawa"),
        ]),
        new("DualSportBikes", "DualSportBikes", "Dual Sport Bikes", "QuitDualSportBikes", Shape.Bike,
            [("SpawnVortex", "Vortex"), ("SpawnEclipse", "Eclipse"), ("SpawnVortexX2", "Vortexx2"), ("spawnBicicletta", "Bicicletta")]),
        new("CruiserBikes", "CruiserBikes", "Cruisers", "QuitCruiserBikes", Shape.Bike,
        [
            ("SpawnFreeway", "Freeway"), ("SpawnDefiler", "Defiler"), ("SpawnSovereign", "Sovereign"), ("SpawnWolfsBane", "WolfsBane"),
            ("SpawnMaverick", "Maverick"), ("SpawnDiablous", "diablous"), ("SpawnDaemon", "Daemon"), ("SpawnThunderStrike", "ThunderStrike"),
            ("SpawnAngel", "Angel"), ("SpawnNightrider", "NightRider"), ("spawnfcr900", "fcr900"),
        ]),
        new("StandardBikes", "StandardBikes", "Standard Bikes", "QuitStandardBikes", Shape.Bike,
            [("SpawnPCJ900", "pcj900"), ("SpawnNebula", "Nebula"), ("SpawnHochkraft", "Hochkraft")]),
        new("OffRoadBikeUI", "OffRoadBikes", "Off-Road Bikes", "QuitOffRoadBikes", Shape.Bike,
        [
            ("SpawnViper250", "Viper250"), ("SpawnManchez", "Manchez"), ("SpawnTrailBlazer", "Trailblazer"), ("SpawnNitrous", "nitrous"),
            ("SpawnBlackout", "blackout"), ("SpawnTempesta", "Tempesta"), ("SpawnVindicator", "Vindicator"), ("spawnfuria", "Furia"),
        ]),
        new("ScooterUI", "ScooterBikes", "Scooters", "QuitScooterMenu", Shape.Bike, [("SpawnFaggio", "Faggio"), ("SpawnVeloce", "veloce")]),
        new("QuadBikeUI", "QuadBikes", "Quad Bikes", "QuitQuadBikes", Shape.Car, [("SpawnBlazer", "Blazer"), ("SpawnTornado", "Tornado")]),
        new("OtherBikes", "OtherBikes", "Other Bikes", "QuitOtherBikes", Shape.Bike,
            [("SpawnFlyBike1", "Flybike1"), ("SpawnFlyBike2", "Flybike2"), ("SpawnShotaro", "Shotaro"), ("SpawnCypher", "Cypher")]),
        new("OtherVehicles", "OtherVehicles", "Other Vehicles", "QuitOtherVehiclesMenu", Shape.Board,
            [("SpawnHoverboard", "HoverBoard"), ("SpawnBroom", "Broom"), ("SpawnShopping", "Shopping")]),
        new("AnimalMenu", "AnimalMenu", "Animals", "QuitAnimalMenu", Shape.Creature, [("SpawnDragon", "Dragon"), ("SpawnWolf", "Wolf")]),
        new("BicycleMenu", "BicycleMenu", "Bicycles", "QuitBicycleMenu", Shape.Bike,
            [("spawnBmx", "bmx"), ("spawnOldBicycle", "oldbike"), ("spawnBigcycle", "bigcycle"), ("spawnWhippet", "whippet")]),
    ];

    /// <summary>The pages that lead to other pages: the menu's page field, its title, its Quit, and its buttons (label, Load).</summary>
    static readonly (string Field, string Title, string Quit, (string Label, string Load)[] Buttons)[] IndexPages =
    [
        ("VehicleSpawnMenu", "Vehicles", "QuitVehicleSpawnMenu",
            [("Cars", "LoadCarsMenu"), ("Motorcycles", "LoadMotorcycleMenu"), ("Other Vehicles", "LoadOtherVehciles"), ("Animals", "LoadAnimalMenu"), ("Bicycles", "LoadBicycleMenu")]),
        ("CarSpawnMenu", "Cars", "quitCarsMenu",
            [("Sports Cars", "LoadSportCarMenu"), ("Pickups", "LoadPickupCarMenu"), ("Muscle Cars", "LoadMuscleMenu"), ("Sedans", "LoadSedanMenu"), ("Hatchbacks", "LoadHatchbackMenu")]),
        ("MotorcycleSpawnMenu", "Motorcycles", "QuitMotorcycleMenu",
        [
            ("Sport Bikes", "LoadSportBikeMenu"), ("Dual Sport Bikes", "LoadDualSportBikes"), ("Cruisers", "LoadCruiserBikes"), ("Standard Bikes", "LoadStandardBikes"),
            ("Off-Road Bikes", "LoadOffRoadBikes"), ("Scooters", "LoadScooterMenu"), ("Quad Bikes", "LoadQuadBikes"), ("Other Bikes", "LoadOtherBikes"),
        ]),
        ("PlayerOptionUI", "Player", "QuitPlayerOptions", [("Wardrobe", "LoadWardrobe")]),
        ("WardrobeUI", "Wardrobe", "QuitWardrobe", []),
    ];

    /// <summary>The spawn button of a vehicle, by its field.</summary>
    public static string SpawnButtonName(string field) => "Spawn " + field + " Button";

    /// <summary>A button that opens a page, by its label.</summary>
    public static string PageButtonName(string label) => label + " Button";

    /// <summary>Every vehicle field, in the pages' order.</summary>
    public static IEnumerable<string> VehicleFields => VehiclePages.SelectMany(p => p.Vehicles.Select(v => v.Field));

    /// <summary>The cars' paint and the four box templates a cheat code makes.</summary>
    internal static IEnumerable<(string Path, string Text)> Templates()
    {
        yield return (PaintMaterial, "{\n  \"color\": \"#FF5300\"\n}\n");
        foreach (var (name, colour) in Boxes)
        {
            var s = new SceneText();
            s.Add(name + " Box", components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")),
                Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:" + colour)), Short<BoxCollider>()], scale: new Vector3(0.6f, 0.6f, 0.6f));
            yield return (BoxTemplate(name), s.ToString());
        }
    }

    static string BoxTemplate(string colour) => BoxTemplateFolder + colour.ToLowerInvariant() + "Box.json";

    static Vector3 Ground(Vector3 p, float above = 0f) => p with { Y = WorldHeights.Height(p.X, p.Z) + above };

    /// <summary>Writes the menu and its vehicles; returns the button that opens the menu, a play control others hide too.</summary>
    /// <param name="showTypedKeys">Whether the cheat codes' typed letters show top right (a debugging aid; off in the default world).</param>
    internal static int Add(SceneText s, bool showTypedKeys = false)
    {
        int points = s.Add("Spawn Points");
        int firstPoint = s.NextId;
        for (int i = 0; i < SpawnPoints.Length; i++) s.Add("SP" + (i + 1), points, Ground(SpawnPoints[i]));
        int firstBoxPoint = s.NextId;
        for (int i = 0; i < Boxes.Length; i++) s.Add(Boxes[i].Name + " Box Spawn Point", points, Ground(BoxRowStart + new Vector3(0f, 0f, 0.9f * i), 0.3f));

        var vehicleIds = new Dictionary<string, int>(StringComparer.Ordinal);
        int v = 0;
        foreach (VehiclePage page in VehiclePages)
            foreach (var (_, field) in page.Vehicles)
            {
                vehicleIds[field] = s.NextId;
                Vehicle(s, field, page.Shape, v++);
            }

        WardrobeStand(s);
        Pages pages = Menus(s, showTypedKeys);

        // Last, as it names the pages, the vehicles and the points by their ids.
        var menu = pages.ByField.Select(p => Quote(p.Key) + ": " + Ref(p.Value)).Append("\"UIComponents\": [" + Ref(pages.OpenButton) + "]");
        var spawner = new List<string>();
        for (int i = 0; i < SpawnPoints.Length; i++) spawner.Add("\"SP" + (i + 1) + "\": " + Ref(firstPoint + i));
        foreach (VehiclePage page in VehiclePages)
        {
            // The spawn manager names three panels differently from the menu's fields.
            spawner.Add(Quote(page.Panel) + ": " + Ref(pages.ByField[page.MenuField]));
            foreach (var (_, field) in page.Vehicles) spawner.Add(Quote(field) + ": " + Ref(vehicleIds[field]));
        }
        spawner.Add("\"UIComponents\": [" + Ref(pages.OpenButton) + "]");
        spawner.Add("\"SpawnAudio\": " + Ref(Sound));
        s.Add(RootName, components:
        [
            OfId<Menyaou>(Menu, Fields(string.Join(", ", menu))),
            OfId<SpawnManager>(Spawner, Fields(string.Join(", ", spawner))),
            Of<MenuPagesInput>(RefTo(nameof(MenuPagesInput.menu), Menu), F(nameof(MenuPagesInput.pages), "[" + string.Join(", ", pages.ByField.Values.Select(Ref)) + "]")),
            OfId<VehicleColor>(Paint, Text(nameof(VehicleColor.paintJobMaterial), PaintMaterial), RefTo(nameof(VehicleColor.redSlider), RedSlider),
                RefTo(nameof(VehicleColor.greenSlider), GreenSlider), RefTo(nameof(VehicleColor.blueSlider), BlueSlider)),
            OfId<CheatCode>(Cheats, [
                RefTo(nameof(CheatCode.CheatNotification), pages.Notice), .. (showTypedKeys ? new[] { RefTo(nameof(CheatCode.DebugCheatText), CheatText) } : []),
                F(nameof(CheatCode.cheatCodeList), "[" + string.Join(", ", CheatCodes.Select((code, i) => "{\"code\": " + Quote(code) + ", \"cheatEvent\": "
                    + Call(BoxMaker, "Spawn_" + Boxes[i].Name + "_Box") + "}")) + "]")]),
            OfId<CheatManager>(BoxMaker, F(nameof(CheatManager.Boxes), "[" + string.Join(", ", Boxes.Select(b => "{\"template\": " + Quote(BoxTemplate(b.Name)) + "}")) + "]"),
                F(nameof(CheatManager.BoxesSpawnpoint), "[" + string.Join(", ", Enumerable.Range(firstBoxPoint, Boxes.Length).Select(Ref)) + "]")),
            OfId<AdLoad>(Ads),
            Of<LocalAdService>(),
            Of<GDPRScript>(),
            ShortId<AudioSource>(Sound, Text(nameof(AudioSource.Clip), "builtin:tone:660:0.25"), F(nameof(AudioSource.PlayOnAwake), false)),
        ]);
        return pages.OpenButton;
    }

    /// <summary>The ids of the menu's pages by the menu's field, the button that opens it and the cheat notice.</summary>
    sealed class Pages
    {
        public readonly Dictionary<string, int> ByField = new(StringComparer.Ordinal);
        public int OpenButton, Canvas, Notice;
    }

    static void Vehicle(SceneText s, string name, Shape shape, int index)
    {
        // The vehicles wait at the first spawn point, switched off; the spawn manager moves the one it shows.
        Vector3 at = Ground(SpawnPoints[0]);
        string colour = "color:" + Palette[index % Palette.Length];
        switch (shape)
        {
            case Shape.Car:
                int car = s.Add(name, 0, at, new Vector3(0f, VehicleHeading, 0f), active: false,
                    components: Short<BoxCollider>(F("center", "[0, 0.75, 0]"), F("size", "[1.8, 1.5, 4.2]")));
                Block(s, car, "Body", new Vector3(0f, 0.55f, 0f), new Vector3(1.8f, 0.7f, 4.2f), PaintMaterial);
                Block(s, car, "Cabin", new Vector3(0f, 1.15f, -0.3f), new Vector3(1.6f, 0.55f, 2.1f), "color:#2A3440");
                break;
            case Shape.Bike:
                int bike = s.Add(name, 0, at, new Vector3(0f, VehicleHeading, 0f), active: false,
                    components: Short<BoxCollider>(F("center", "[0, 0.6, 0]"), F("size", "[0.5, 1.2, 1.9]")));
                Block(s, bike, "Frame", new Vector3(0f, 0.75f, 0f), new Vector3(0.3f, 0.45f, 1.5f), colour);
                Wheel(s, bike, "Front Wheel", 0.65f);
                Wheel(s, bike, "Back Wheel", -0.65f);
                break;
            case Shape.Board:
                int board = s.Add(name, 0, at, new Vector3(0f, VehicleHeading, 0f), active: false,
                    components: Short<BoxCollider>(F("center", "[0, 0.4, 0]"), F("size", "[0.9, 0.8, 1.6]")));
                Block(s, board, "Deck", new Vector3(0f, 0.3f, 0f), new Vector3(0.7f, 0.1f, 1.5f), colour);
                Block(s, board, "Handle", new Vector3(0f, 0.65f, 0.6f), new Vector3(0.7f, 0.6f, 0.08f), "color:#2A3440");
                break;
            default:
                int creature = s.Add(name, 0, at, new Vector3(0f, VehicleHeading, 0f), active: false,
                    components: Short<BoxCollider>(F("center", "[0, 0.8, 0]"), F("size", "[1, 1.6, 2.4]")));
                Block(s, creature, "Torso", new Vector3(0f, 0.9f, 0f), new Vector3(0.9f, 0.8f, 2f), colour);
                Block(s, creature, "Head", new Vector3(0f, 1.4f, 1.2f), new Vector3(0.5f, 0.5f, 0.6f), colour);
                break;
        }
    }

    static readonly string[] Palette = ["#C23B22", "#2E6FBF", "#E0B030", "#3B8C4A", "#7A3FA0", "#D0D4D8", "#20242A"];

    /// <summary>The car yard's part with the painted car: met in the car yard's own scene, where no paint page is.</summary>
    public const string PaintedCarPart = "Paint Check";
    public const string PaintedCarName = "Painted Car";
    /// <summary>Parked east of the red car's pad and its wall, facing north as the yard's spawn does.</summary>
    public static readonly Vector3 PaintedCarAt = new(21.5f, 0f, 19f);

    /// <summary>
    /// A parked car whose body wears the paint: its <see cref="ColorCheck"/> puts the colour stored by the world's paint
    /// page on the paint as the car yard starts.
    /// </summary>
    internal static void PaintedCar(SceneText s)
    {
        int car = s.Add(PaintedCarName, 0, Ground(PaintedCarAt), components:
        [
            Short<BoxCollider>(F("center", "[0, 0.75, 0]"), F("size", "[1.8, 1.5, 4.2]")),
            Of<ColorCheck>(Text(nameof(ColorCheck.PaintMaterial), PaintMaterial)),
        ]);
        Block(s, car, "Body", new Vector3(0f, 0.55f, 0f), new Vector3(1.8f, 0.7f, 4.2f), PaintMaterial);
        Block(s, car, "Cabin", new Vector3(0f, 1.15f, -0.3f), new Vector3(1.6f, 0.55f, 2.1f), "color:#2A3440");
    }

    static void Block(SceneText s, int parent, string name, Vector3 position, Vector3 size, string material) =>
        s.Add(name, parent, position, scale: size, components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")),
            Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), material))]);

    static void Wheel(SceneText s, int parent, string name, float z) =>
        s.Add(name, parent, new Vector3(0f, 0.35f, z), new Vector3(0f, 0f, 90f), new Vector3(0.7f, 0.08f, 0.7f),
            components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Cylinder")), Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#1A1A1A"))]);

    const string PageSize = "[760, 560]";

    static Pages Menus(SceneText s, bool showTypedKeys)
    {
        var pages = new Pages();
        pages.Canvas = Canvas(s, CanvasName, 7);
        pages.OpenButton = Button(s, pages.Canvas, OpenButtonName, "Vehicles (Insert)", Rect("[1, 1]", "[1, 1]", "[-16, -16]", "[220, 40]", "[1, 1]"),
            Call(Menu, "LoadMenu"), fontSize: 18);

        int main = Page(s, pages, "MainPage", "Spawn Menu");
        Column(s, main, [("Vehicles", "LoadVehicleSpawnMenu", Menu), ("Paint", "LoadColorMenu", Menu), ("Player", "LoadPlayerOptions", Menu),
            ("Advertisement", "ShowAd", Ads)]);
        Back(s, main, "Close", "QuitMenu");

        foreach (var (field, title, quit, buttons) in IndexPages)
        {
            int page = Page(s, pages, field, title);
            Column(s, page, buttons.Select(b => (b.Label, b.Load, Menu)).ToArray());
            Back(s, page, title + " Back", quit, "Back");
        }
        // The wardrobe's switches, each a step through one of the stand's lists and the same list the player wears.
        Column(s, pages.ByField["WardrobeUI"], WardrobeButtons.Select(b => (b.Label, b.Operation, Wardrobe)).ToArray(), also: Worn);
        foreach (VehiclePage vp in VehiclePages)
        {
            int page = Page(s, pages, vp.MenuField, vp.Title);
            for (int i = 0; i < vp.Vehicles.Length; i++)
            {
                var (spawn, field) = vp.Vehicles[i];
                Button(s, page, SpawnButtonName(field), field, Centred(GridCell(i, vp.Vehicles.Length), "[228, 40]"), Call(Spawner, spawn), fontSize: 18);
            }
            Back(s, page, vp.Title + " Back", vp.Quit, "Back");
        }

        int paint = Page(s, pages, "changecolor", "Paint");
        PaintSlider(s, paint, RedSliderName, "Red", 120, RedSlider, RedFill, "#D03030FF");
        PaintSlider(s, paint, GreenSliderName, "Green", 40, GreenSlider, GreenFill, "#30B040FF");
        PaintSlider(s, paint, BlueSliderName, "Blue", -40, BlueSlider, BlueFill, "#3060D0FF");
        Button(s, paint, PaintDoneButton, "Done", Centred("[0, -236]", "[200, 44]"), Call(Menu, "QuitColorMenu"));

        // The cheat notice and the typed letters, over the play.
        pages.Notice = Label(s, pages.Canvas, CheatNoticeName, "Cheat activated", 30, Rect("[0.5, 1]", "[0.5, 1]", "[0, -90]", "[480, 50]"), active: false);
        // Below the vehicles button and the ability's line.
        if (showTypedKeys)
            s.Add("Cheat Letters", pages.Canvas, components: [Rect("[1, 1]", "[1, 1]", "[-16, -104]", "[240, 30]", "[1, 1]"), Text(null, 18, "MiddleRight", id: CheatText)]);
        return pages;
    }

    /// <summary>The stand's parts above its legs, held up by them rather than standing on the ground.</summary>
    public static readonly string[] RaisedParts =
        ["Stand Torso", "Stand Head", .. HairNames, .. MaskNames, .. BagNames];

    // Solid like everything built in the world, though it is only looked at.
    static void WardrobeStand(SceneText s)
    {
        int torso = s.NewId(), legs = s.NewId();
        int stand = s.Add(WardrobeStandName, position: Ground(WardrobeStandAt), rotation: new Vector3(0f, 90f, 0f));
        string Piece(string name, Vector3 at, Vector3 size, string colour, bool active = true, int rendererId = 0)
        {
            int id = s.NextId;
            string look = rendererId == 0 ? Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), colour)) : ShortId<MeshRenderer>(rendererId, Text(nameof(MeshRenderer.SharedMaterial), colour));
            s.Add(name, stand, at, scale: size, active: active, components: [Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Box")), look, Short<BoxCollider>()]);
            return Ref(id);
        }
        Piece("Stand Legs", new Vector3(0f, 0.45f, 0f), new Vector3(0.42f, 0.9f, 0.24f), LegsColours[0], rendererId: legs);
        Piece("Stand Torso", new Vector3(0f, 1.2f, 0f), new Vector3(0.5f, 0.6f, 0.28f), TorsoColours[0], rendererId: torso);
        Piece("Stand Head", new Vector3(0f, 1.66f, 0f), new Vector3(0.24f, 0.28f, 0.24f), "color:#E0B48C");
        string[] hairs =
        [
            Piece(HairNames[0], new Vector3(0f, 1.82f, -0.01f), new Vector3(0.26f, 0.06f, 0.26f), "color:#3A2A1A"),
            Piece(HairNames[1], new Vector3(0f, 1.9f, -0.01f), new Vector3(0.2f, 0.22f, 0.2f), "color:#C08030", active: false),
            Piece(HairNames[2], new Vector3(0f, 1.68f, -0.13f), new Vector3(0.26f, 0.36f, 0.06f), "color:#202020", active: false),
        ];
        int noMask = s.NextId;
        s.Add(MaskNames[0], stand, new Vector3(0f, 1.6f, 0.13f));
        string[] masks =
        [
            Ref(noMask),
            Piece(MaskNames[1], new Vector3(0f, 1.6f, 0.12f), new Vector3(0.26f, 0.1f, 0.04f), "color:#A02020", active: false),
            Piece(MaskNames[2], new Vector3(0f, 1.7f, 0.12f), new Vector3(0.26f, 0.07f, 0.04f), "color:#101418", active: false),
        ];
        int noBag = s.NextId;
        s.Add(BagNames[0], stand, new Vector3(0f, 1.2f, -0.2f));
        string[] bags = [Ref(noBag), Piece(BagNames[1], new Vector3(0f, 1.15f, -0.24f), new Vector3(0.4f, 0.45f, 0.2f), "color:#2A2A2A", active: false)];
        string List(IEnumerable<string> items) => "[" + string.Join(", ", items) + "]";
        // Beside it, the way to the player's own wardrobe: the player, made at run time, wears the same lists.
        s.Add("Wardrobe", stand, components: [OfId<PlayerWardrobe>(Worn), OfId<Tuning.CustomizeCharacter>(Wardrobe,
            F(nameof(Tuning.CustomizeCharacter.Hairs), List(hairs)), F(nameof(Tuning.CustomizeCharacter.Masks), List(masks)),
            F(nameof(Tuning.CustomizeCharacter.HeistBags), List(bags)),
            F(nameof(Tuning.CustomizeCharacter.TorsoMat), List(TorsoColours.Select(Quote))), RefTo(nameof(Tuning.CustomizeCharacter.targetRenderer), torso),
            F(nameof(Tuning.CustomizeCharacter.LegsMat), List(LegsColours.Select(Quote))), RefTo(nameof(Tuning.CustomizeCharacter.LegsRenderer), legs))]);
    }

    static int Page(SceneText s, Pages pages, string field, string title)
    {
        int page = s.Add(field, pages.Canvas, active: false, components: [Centred("[0, 0]", PageSize), Image(Panel)]);
        Label(s, page, field + " Title", title, 28, Centred("[0, 244]", "[600, 44]"));
        pages.ByField[field] = page;
        return page;
    }

    static void Column(SceneText s, int page, (string Label, string Operation, int Target)[] buttons, int also = 0)
    {
        for (int i = 0; i < buttons.Length; i++)
            Button(s, page, PageButtonName(buttons[i].Label), buttons[i].Label, Centred("[0, " + (170 - 56 * i) + "]", "[300, 44]"),
                also == 0 ? Call(buttons[i].Target, buttons[i].Operation)
                    : Entries(Entry(buttons[i].Target, buttons[i].Operation), Entry(also, buttons[i].Operation)));
    }

    static void Back(SceneText s, int page, string name, string operation, string label = "Close") =>
        Button(s, page, PageButtonName(name), label, Centred("[0, -236]", "[200, 44]"), Call(Menu, operation));

    /// <summary>Three columns of buttons, row by row from the top.</summary>
    static string GridCell(int i, int count)
    {
        int columns = count <= 5 ? 1 : 3;
        int column = i % columns, row = i / columns;
        float x = columns == 1 ? 0f : (column - 1) * 240f;
        return "[" + Num(x) + ", " + (190 - 48 * row) + "]";
    }

    static void PaintSlider(SceneText s, int page, string name, string label, int y, int slider, int fill, string colour)
    {
        Label(s, page, name + " Label", label, 22, Centred("[-260, " + y + "]", "[140, 40]"));
        int track = s.Add(name, page, components: [Centred("[60, " + y + "]", "[460, 36]"), Image("#3A4454FF"),
            OfId<Slider>(slider, F("minValue", 0), F("maxValue", 1), RefTo("fillRect", fill))]);
        s.Add(name + " Fill", track, components: [OfId<RectTransform>(fill, F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 1]"), F("anchoredPosition", "[0, 0]"),
            F("sizeDelta", "[0, 0]")), Image(colour, raycastTarget: false)]);
    }
}
