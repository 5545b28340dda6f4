/*
 * Tests the spawn menu's page navigation and the spawn operations behind it. Most tests build a
 * MenuScene, which puts a Menyaou and a SpawnManager on one entity, fills their public Entity
 * fields by reflection and steps once so that both start with their references in place. The two
 * components share the panel entities and the play controls, so a spawn can close a page the menu
 * opened and bring the controls back. The theories take field and operation names from tables and
 * call them through reflection, while the last test loads the real world and drives a car instead.
 */
using System.Numerics;
using System.Reflection;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Testing;
using Orvane.Game.Menu;
using Orvane.Game.World;
using Orvane.Vehicles;

namespace Orvane.Game.Tests.Menu;

/// <summary>The spawn menu's pages and the 80 spawn operations, on a scene with every reference set.</summary>
public sealed class SpawnMenuTests
{
    /// <summary>A menu with all its pages and two play controls, and a spawn manager with its 80 vehicles, panels and spawn points.</summary>
    sealed class MenuScene : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly Menyaou Menu;
        public readonly SpawnManager Spawner;
        public readonly Entity[] Controls;

        /// <summary>
        /// With references false the constructor returns before any field is set and before H.Step,
        /// leaving both components with unset references and Controls empty.
        /// </summary>
        public MenuScene(bool references = true)
        {
            Entity root = H.Create("Menu");
            Menu = root.AddComponent<Menyaou>();
            Spawner = root.AddComponent<SpawnManager>();
            if (!references)
            {
                Controls = [];
                return;
            }
            Controls = [H.Create("Joystick"), H.Create("Jump Button")];
            Menu.UIComponents = Controls;
            Spawner.UIComponents = Controls;
            // The menu's fields must be filled before the spawner's, because the loop below reads
            // the shared panels back out of Menu.
            foreach (FieldInfo f in EntityFields(typeof(Menyaou))) f.SetValue(Menu, H.Create(f.Name));
            foreach (FieldInfo f in EntityFields(typeof(SpawnManager)))
            {
                // The spawn manager's panels are the menu's, under three other names.
                string menuName = f.Name switch { "OffRoadBikeUI" => "OffRoadBikes", "ScooterUI" => "ScooterBikes", "QuadBikeUI" => "QuadBikes", _ => f.Name };
                // A spawner field whose name, after the translation above, is also a menu field
                // gets that same entity. One with no match is taken to be a vehicle. For example
                // ScooterUI becomes ScooterBikes and is shared, while vp86 finds nothing and gets
                // a new entity. A new panel field under yet another name would be counted as a
                // vehicle until it is added to the switch.
                FieldInfo? shared = typeof(Menyaou).GetField(menuName);
                f.SetValue(Spawner, shared != null ? shared.GetValue(Menu) : Vehicle(f.Name));
            }
            int i = 0;
            foreach (string sp in new[] { "SP1", "SP2", "SP3", "SP4" })
            {
                Entity point = H.Create(sp);
                // The increment comes before the product, so SP1 to SP4 stand at x = 10, 20, 30
                // and 40. Distinct positions let a test tell which point a vehicle was put at.
                point.Transform.Position = new Vector3(10f * ++i, 0f, 5f);
                typeof(SpawnManager).GetField(sp)!.SetValue(Spawner, point.Transform);
            }
            Spawner.SpawnAudio = root.AddComponent<AudioSource>();
            Spawner.SpawnAudio.Clip = AudioClip.Create("Spawn", 44100, 1, 44100);
            // A fixed seed makes the choice of spawn points the same on every run.
            Spawner.spawnRandom = new Random(7);
            // The step runs the components' start, so it has to come after the last reference is
            // set.
            H.Step();
        }

        Entity Vehicle(string name)
        {
            Entity e = H.Create(name);
            // The turn of half a radian differs from the identity, so a spawn that reset the
            // rotation would be noticed.
            e.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
            return e;
        }

        public Entity Page(string field) => (Entity)typeof(Menyaou).GetField(field)!.GetValue(Menu)!;

        public Entity Spawned(string field) => (Entity)typeof(SpawnManager).GetField(field)!.GetValue(Spawner)!;

        /// <summary>
        /// The vehicles are the spawner's entities that the menu does not also hold, compared by
        /// reference. The query is lazy and reads the fields afresh on each enumeration.
        /// </summary>
        public IEnumerable<Entity> Vehicles => EntityFields(typeof(SpawnManager)).Select(f => (Entity)f.GetValue(Spawner)!)
            .Where(e => !EntityFields(typeof(Menyaou)).Any(m => ReferenceEquals(m.GetValue(Menu), e)));

        /// <summary>
        /// Finds a public method by its exact name, so the tables must repeat the spelling and case
        /// of the operation. An exception inside the operation arrives wrapped in a
        /// TargetInvocationException.
        /// </summary>
        public void Call(object target, string operation) => target.GetType().GetMethod(operation)!.Invoke(target, null);

        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// Takes public fields of exactly type Entity. Arrays such as UIComponents and transforms such
    /// as SP1 are left out, which is why the scene sets those separately.
    /// </summary>
    static IEnumerable<FieldInfo> EntityFields(Type t) => t.GetFields().Where(f => f.FieldType == typeof(Entity));

    [Fact]
    public void Before_play_every_page_is_closed_and_no_menu_vehicle_shows_and_LoadMenu_and_QuitMenu_switch_the_play_controls()
    {
        using var s = new MenuScene();
        Assert.Equal(80, s.Vehicles.Count());
        Assert.All(s.Vehicles, v => Assert.False(v.ActiveSelf));
        Assert.All(EntityFields(typeof(Menyaou)), f => Assert.False(((Entity)f.GetValue(s.Menu)!).ActiveSelf));

        // Lines logged while the scene was built are skipped by this count, so the comparison
        // below covers just the two calls.
        int before = s.H.Console.Lines.Count;
        s.Menu.LoadMenu();
        Assert.All(s.Controls, c => Assert.False(c.ActiveSelf));
        Assert.True(s.Page("MainPage").ActiveSelf);
        s.Menu.QuitMenu();
        Assert.All(s.Controls, c => Assert.True(c.ActiveSelf));
        Assert.False(s.Page("MainPage").ActiveSelf);
        Assert.Equal(new[] { "menu is opened", "menu is opened", "menu is closed", "menu is closed" }, s.H.Console.Lines.Skip(before));
        Assert.Empty(s.H.Warnings);
    }

    /// <summary>
    /// Each row gives the child page, its parent, the operation that opens the child and the one
    /// that goes back. The names are looked up by reflection, so odd spellings such as
    /// LoadOtherVehciles and quitCarsMenu must stay in step with Menyaou.
    /// </summary>
    public static TheoryData<string, string, string, string> Pages => new()
    {
        { "VehicleSpawnMenu", "MainPage", "LoadVehicleSpawnMenu", "QuitVehicleSpawnMenu" },
        { "PlayerOptionUI", "MainPage", "LoadPlayerOptions", "QuitPlayerOptions" },
        { "WardrobeUI", "PlayerOptionUI", "LoadWardrobe", "QuitWardrobe" },
        { "CarSpawnMenu", "VehicleSpawnMenu", "LoadCarsMenu", "quitCarsMenu" },
        { "MotorcycleSpawnMenu", "VehicleSpawnMenu", "LoadMotorcycleMenu", "QuitMotorcycleMenu" },
        { "OtherVehicles", "VehicleSpawnMenu", "LoadOtherVehciles", "QuitOtherVehiclesMenu" },
        { "AnimalMenu", "VehicleSpawnMenu", "LoadAnimalMenu", "QuitAnimalMenu" },
        { "BicycleMenu", "VehicleSpawnMenu", "LoadBicycleMenu", "QuitBicycleMenu" },
        { "SportsCarMenu", "CarSpawnMenu", "LoadSportCarMenu", "QuitSportCarMenu" },
        { "PickupMenu", "CarSpawnMenu", "LoadPickupCarMenu", "QuitPickupMENU" },
        { "MuscleMenu", "CarSpawnMenu", "LoadMuscleMenu", "QuitMuscleMenu" },
        { "SedanMenu", "CarSpawnMenu", "LoadSedanMenu", "QuitSedanMenu" },
        { "Hatchback", "CarSpawnMenu", "LoadHatchbackMenu", "QuitHatchbackMenu" },
        { "SportBikeMenu", "MotorcycleSpawnMenu", "LoadSportBikeMenu", "QuitSportBikeMenu" },
        { "DualSportBikes", "MotorcycleSpawnMenu", "LoadDualSportBikes", "QuitDualSportBikes" },
        { "CruiserBikes", "MotorcycleSpawnMenu", "LoadCruiserBikes", "QuitCruiserBikes" },
        { "StandardBikes", "MotorcycleSpawnMenu", "LoadStandardBikes", "QuitStandardBikes" },
        { "OffRoadBikes", "MotorcycleSpawnMenu", "LoadOffRoadBikes", "QuitOffRoadBikes" },
        { "ScooterBikes", "MotorcycleSpawnMenu", "LoadScooterMenu", "QuitScooterMenu" },
        { "QuadBikes", "MotorcycleSpawnMenu", "LoadQuadBikes", "QuitQuadBikes" },
        { "OtherBikes", "MotorcycleSpawnMenu", "LoadOtherBikes", "QuitOtherBikes" },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void A_Load_operation_opens_its_page_over_its_parent_and_its_Quit_goes_back(string child, string parent, string load, string quit)
    {
        using var s = new MenuScene();
        // The parent is opened directly, not by walking down from the main page, so each row
        // stands alone. It must be open first, or the check that loading closes it would prove
        // nothing.
        s.Page(parent).SetActive(true);
        int before = s.H.Console.Lines.Count;
        s.Call(s.Menu, load);
        Assert.True(s.Page(child).ActiveSelf);
        Assert.False(s.Page(parent).ActiveSelf);
        // Opening the vehicle page is the one load expected to log a line; the other rows must log
        // none.
        Assert.Equal(load == "LoadVehicleSpawnMenu" ? new[] { "itworks" } : [], s.H.Console.Lines.Skip(before));
        s.Call(s.Menu, quit);
        Assert.False(s.Page(child).ActiveSelf);
        Assert.True(s.Page(parent).ActiveSelf);
        Assert.Empty(s.H.Warnings);
    }

    [Fact]
    public void Leaving_the_paint_page_returns_to_play_with_no_page_open()
    {
        using var s = new MenuScene();
        s.Menu.LoadMenu();
        s.Menu.LoadColorMenu();
        Assert.True(s.Page("changecolor").ActiveSelf);
        Assert.False(s.Page("MainPage").ActiveSelf);
        // Unlike the pages in the table, this one does not go back to its parent: MainPage must
        // stay closed too, and the play controls return.
        s.Menu.QuitColorMenu();
        Assert.All(EntityFields(typeof(Menyaou)), f => Assert.False(((Entity)f.GetValue(s.Menu)!).ActiveSelf));
        Assert.All(s.Controls, c => Assert.True(c.ActiveSelf));
    }

    /// <summary>
    /// Each row gives the operation, the vehicle field and the panel field, all as SpawnManager
    /// names them. The panel is therefore OffRoadBikeUI here, although the menu calls the same
    /// entity OffRoadBikes.
    /// </summary>
    public static TheoryData<string, string, string> OnePerPanel => new()
    {
        { "Spawnvp86", "vp86", "SportsCarMenu" },
        { "spawntrex", "trex", "PickupMenu" },
        { "SpawnKirpich", "kirpich", "MuscleMenu" },
        { "SpawnTailgater", "tailgater", "SedanMenu" },
        { "SpawnHuesca", "huesca", "Hatchback" },
        { "spawnNagakawa", "Nagakawa", "SportBikeMenu" },
        { "spawnBicicletta", "Bicicletta", "DualSportBikes" },
        { "spawnfcr900", "fcr900", "CruiserBikes" },
        { "SpawnHochkraft", "Hochkraft", "StandardBikes" },
        { "spawnfuria", "Furia", "OffRoadBikeUI" },
        { "SpawnVeloce", "veloce", "ScooterUI" },
        { "SpawnTornado", "Tornado", "QuadBikeUI" },
        { "SpawnCypher", "Cypher", "OtherBikes" },
        { "SpawnShopping", "Shopping", "OtherVehicles" },
        { "SpawnWolf", "Wolf", "AnimalMenu" },
        { "spawnWhippet", "whippet", "BicycleMenu" },
    };

    [Theory]
    [MemberData(nameof(OnePerPanel))]
    public void A_spawn_shows_only_its_vehicle_at_a_spawn_point_with_its_rotation_kept_closes_its_panel_and_brings_the_controls_back(string operation, string vehicle, string panel)
    {
        using var s = new MenuScene();
        s.Spawner.SpawnElegy();   // another one shown before
        // Opening the menu puts the play controls away, so their return after the spawn is a real
        // change.
        s.Menu.LoadMenu();
        Entity shown = s.Spawned(vehicle), group = s.Spawned(panel);
        group.SetActive(true);
        Quaternion rotation = shown.Transform.Rotation;

        s.Call(s.Spawner, operation);
        Assert.Equal(new[] { shown }, s.Vehicles.Where(v => v.ActiveSelf));
        Vector3[] points = [s.Spawner.SP1!.Position, s.Spawner.SP2!.Position, s.Spawner.SP3!.Position, s.Spawner.SP4!.Position];
        // The point is drawn at random, so the test reads the index the spawner recorded. Index 0
        // means SP1 and 3 means SP4, which is the order of the array above.
        Assert.Equal(points[s.Spawner.lastSpawnPointIndex], shown.Transform.Position);
        Assert.Equal(rotation, shown.Transform.Rotation);
        Assert.False(group.ActiveSelf);
        Assert.All(s.Controls, c => Assert.True(c.ActiveSelf));
        Assert.True(s.Spawner.SpawnAudio!.IsPlaying);
        Assert.Empty(s.H.Warnings);
    }

    [Fact]
    public void Over_many_spawns_each_spawn_point_comes_about_as_often_and_the_same_vehicle_is_shown_again_elsewhere()
    {
        using var s = new MenuScene();
        var counts = new int[4];
        for (int i = 0; i < 400; i++)
        {
            s.Spawner.SpawnSultan();
            counts[s.Spawner.lastSpawnPointIndex]++;
        }
        // An even share of 400 spawns over four points is 100 each, and 30 either way is allowed.
        // With the seed fixed, the counts do not vary between runs.
        Assert.All(counts, n => Assert.InRange(n, 70, 130));
        Assert.True(s.Spawned("sultan").ActiveSelf);
    }

    [Fact]
    public void Unset_references_are_reported_and_skipped()
    {
        using var s = new MenuScene(references: false);
        // Neither call may throw: each missing reference has to give a warning naming its field,
        // and the operation carries on to the next one. The three spawner warnings below all come
        // from this single spawn.
        s.Spawner.SpawnBroom();
        s.Menu.LoadSportCarMenu();
        Assert.Contains(s.H.Warnings, w => w.Contains("SpawnManager Broom is not set"));
        Assert.Contains(s.H.Warnings, w => w.Contains("SpawnManager OtherVehicles is not set"));
        Assert.Contains(s.H.Warnings, w => w.Contains("SpawnAudio is not set"));
        Assert.Contains(s.H.Warnings, w => w.Contains("Menyaou SportsCarMenu is not set"));
    }

    [Fact]
    public void Spawning_while_the_player_drives_a_menu_vehicle_gets_the_player_out_before_the_vehicle_goes()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity playerEntity = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var player = playerEntity.GetComponent<Orvane.Character.playerController>()!;
        Entity car = h.Scene.Find(CarContent.CarName)!;
        var spawner = h.Create("Spawn Menu").AddComponent<SpawnManager>();
        // Lets the spawner start while vp86 is still unset, so that the car stays in the world.
        h.Step();
        // Made a menu vehicle after the spawner's start, which would have put it away.
        spawner.vp86 = car;
        // The player is set down at the driver's side and given a second to settle, so that the
        // key press finds the car within reach.
        player.setNewPlayerCharacterPositionAndRotation(CarContent.DriverSideSpot, new Vector3(0f, 90f, 0f));
        h.StepSeconds(1f);
        h.Input.Press(Orvane.Engine.Inputs.KeyCode.E);
        // The press and the release each get a step of their own, so the game sees the key go down
        // in one frame and up in the next.
        h.Step();
        h.Input.Release(Orvane.Engine.Inputs.KeyCode.E);
        h.Step();
        // Confirms that the player really is driving; without this the checks after the despawn
        // could pass with nobody in the car.
        Assert.Equal(playerEntity, car.GetComponent<IKDrivingSystem>()!.getcurrentDriver());

        spawner.despawnvehiles();
        Assert.False(car.ActiveSelf);
        // A child of an inactive entity is inactive in the hierarchy as well. If the player were
        // still parented to the car, hiding the car would hide the player with it.
        Assert.Null(playerEntity.Transform.Parent);
        Assert.True(playerEntity.ActiveInHierarchy);
        Assert.False(player.driving);
        Assert.True(player.Enabled);
    }
}
