/*
 * Tests the spawn menu, tuning garage and wardrobe inside loaded scenes, driving them with a
 * script, key presses, button presses or direct calls and then reading entities, materials and
 * preferences. Tests of saved choices give a harness a temporary data folder, dispose that
 * harness, and load a second one on the same folder, which stands for restarting the game. Small
 * lookup helpers find entities by name, hidden ones included, since much of what is checked is
 * which of several named entities is active.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.Ads;
using Orvane.Game.Menu;
using Orvane.Game.Tuning;
using Orvane.Game.World;
using Orvane.Inputs;

namespace Orvane.Game.Tests.World;

/// <summary>The spawn menu played headless: one car of 80 at a spawn point, painted red and red again after a restart (and the car yard's painted car with it), a cheat's box and notice, the stand-in advertisement.</summary>
public sealed class GameLayerInWorldTests : IDisposable
{
    /// <summary>
    /// One folder serves the scripted run and both later harnesses, which is how the paint gets
    /// from one to the next. xUnit makes a new instance for each test, so tests don't share it.
    /// </summary>
    readonly string _data = Directory.CreateTempSubdirectory("orvane-layer-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void Insert_opens_the_menu_a_sports_car_shows_at_a_spawn_point_painted_red_a_code_makes_its_box_and_the_advertisement_closes()
    {
        // Filled in by the callback while the play runs and asserted afterwards; each starts
        // false, so a moment that is never reached fails the test.
        bool noticeShown = false, noticeGoneAgain = false, adShown = false, adGone = false, menuFreedCursor = false;
        var (_, _, h) = ScriptedPlay.RunHeadless(SpawnMenuPlay.Script, SpawnMenuPlay.Frames, _data, (frame, w) =>
        {
            // The lookup has to return the notice while it is hidden too, since the NoticeGone
            // check reads ActiveSelf as false from it.
            Entity notice = w.Scene.AllEntities().First(e => e.Name == GameLayerContent.CheatNoticeName);
            var ads = w.Scene.FindObjectOfType<LocalAdService>()!;
            if (frame == 50) menuFreedCursor = w.Runtime.Input.CursorLock == CursorLockMode.None;
            if (frame == SpawnMenuPlay.NoticeShown) noticeShown = notice.ActiveSelf;
            if (frame == SpawnMenuPlay.NoticeGone) noticeGoneAgain = !notice.ActiveSelf;
            if (frame == SpawnMenuPlay.AdShown) adShown = ads.isShowing;
            // The closed count keeps an advertisement that never appeared from passing as one that
            // has gone.
            if (frame == SpawnMenuPlay.AdGone) adGone = !ads.isShowing && ads.adsClosed == 1;
        });
        using (h)
        {
            Assert.Empty(h.Warnings);
            var spawner = h.Scene.FindObjectOfType<SpawnManager>()!;
            // Gathers whichever menu cars are active, so the comparison with a one-name list
            // proves both that the chosen car is there and that the others are not.
            Entity[] active = GameLayerContent.VehicleFields.Select(f => h.Scene.AllEntities().First(e => e.Name == f)).Where(v => v.ActiveSelf).ToArray();
            Assert.Equal([SpawnMenuPlay.Car], active.Select(v => v.Name));
            // The index counts from 0 and the point names from 1: index 0 is SP1 and index 3 is
            // SP4.
            Transform point = h.Scene.Find("SP" + (spawner.lastSpawnPointIndex + 1))!.Transform;
            Assert.InRange(spawner.lastSpawnPointIndex, 0, 3);
            // Which of the four points was taken is left open; the car just has to stand within
            // 0.01 of the one the spawner recorded.
            Assert.True(Vector3.Distance(point.Position, active[0].Transform.Position) < 0.01f);

            Assert.True(menuFreedCursor, "the open menu frees the cursor");
            Assert.True(noticeShown && noticeGoneAgain, "the cheat's notice shows for 2 s");
            Assert.Contains(h.Console.Lines, l => l.Contains("The Red Box is spawned", StringComparison.Ordinal));
            // The prefix match allows for a suffix on the spawned box's name, and the null parent
            // accepts just a box at the root of the scene.
            Assert.Contains(h.Scene.AllEntities(false), e => e.Name.StartsWith("Red Box", StringComparison.Ordinal) && e.Transform.Parent == null);
            Assert.True(adShown && adGone, "the stand-in advertisement shows and closes after 3 s");
            Assert.False(h.Scene.FindObjectOfType<MenuPagesInput>()!.isMenuOpen);
            Assert.False(h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerInputManager>()!.usingPlayerMenu);

            AssertRed(h, active[0]);
        }

        // The paint is kept: a restarted game reads it back and paints the car red again.
        using var again = new SceneHarness(dataFolder: _data);
        // The first harness is disposed by now, so whatever colour appears here has come through
        // the data folder.
        Assert.True(again.Load("world"));
        again.StepSeconds(0.5f);
        // The fallback of -1 lies outside the 0 to 1 range of a channel, so a key that was never
        // stored cannot pass for a colour.
        Assert.Equal(1f, again.Runtime.Preferences.GetFloat(VehicleColor.redPrefsKey, -1f));
        Assert.Equal(0f, again.Runtime.Preferences.GetFloat(VehicleColor.bluePrefsKey, -1f));
        // Green may be up to 0.02, about five steps of an 8-bit channel, while red and blue must
        // match exactly.
        Assert.InRange(again.Runtime.Preferences.GetFloat(VehicleColor.greenPrefsKey, -1f), 0f, 0.02f);
        AssertRed(again, again.Scene.AllEntities().First(e => e.Name == SpawnMenuPlay.Car));
        Assert.Empty(again.Warnings);

        // Elsewhere, with no paint page: the car yard's painted car is red as that yard starts.
        using var yard = new SceneHarness(dataFolder: _data);
        Assert.True(yard.Load("carYard"));
        yard.Step(2);
        Color painted = PaintedCarInCarYardTests.Paint(yard).Color;
        Assert.Equal(1f, painted.r, 3);
        Assert.InRange(painted.g, 0f, 0.02f);
        Assert.Equal(0f, painted.b, 3);
        Assert.Empty(yard.Warnings);
    }

    /// <summary>
    /// Reads the paint from the material on the car's Body child, then checks that the car named
    /// Elegy holds the very same material object. Equal colours would not be enough there: the
    /// paint has to be shared, so that one change reaches both cars.
    /// </summary>
    static void AssertRed(SceneHarness h, Entity car)
    {
        Color paint = car.Transform.Find("Body")!.Entity.GetComponent<MeshRenderer>()!.SharedMaterial!.Color;
        Assert.Equal(1f, paint.r, 3);
        Assert.InRange(paint.g, 0f, 0.02f);
        Assert.Equal(0f, paint.b, 3);
        // Every car of the menu shares the scene's paint; the paint of the content stays as it was.
        Assert.Same(car.Transform.Find("Body")!.Entity.GetComponent<MeshRenderer>()!.SharedMaterial,
            h.Scene.AllEntities().First(e => e.Name == "Elegy").Transform.Find("Body")!.Entity.GetComponent<MeshRenderer>()!.SharedMaterial);
    }
}

/// <summary>The spawn menu's key and paint in the loaded world, stepped by hand.</summary>
public sealed class SpawnMenuKeyInWorldTests
{
    /// <summary>
    /// Takes the first entity of that name and throws when there is none. Hidden entities are found
    /// too, which the tests need for a page that has not been opened yet.
    /// </summary>
    static Entity Named(SceneHarness h, string name) => h.Scene.AllEntities().First(e => e.Name == name);

    [Fact]
    public void Insert_opens_and_closes_the_menu_handing_the_cursor_over_and_does_nothing_while_the_game_is_paused()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        var key = h.Scene.FindObjectOfType<MenuPagesInput>()!;
        var input = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerInputManager>()!;
        Entity main = Named(h, "MainPage"), opener = Named(h, GameLayerContent.OpenButtonName);

        // The extra step after the key gives the page, the flags and the cursor a frame to settle
        // before they are read.
        h.Hold(KeyCode.Insert, 1);
        h.Step();
        // Page, key component and player input must agree: the joined condition fails if any one
        // of them lags behind. The closing check below joins them with "or" under Assert.False, so
        // there all three must be off.
        Assert.True(main.ActiveSelf && key.isMenuOpen && input.usingPlayerMenu);
        Assert.False(opener.ActiveSelf);
        Assert.Equal(CursorLockMode.None, h.Runtime.Input.CursorLock);

        h.Hold(KeyCode.Insert, 1);
        h.Step();
        Assert.False(main.ActiveSelf || key.isMenuOpen || input.usingPlayerMenu);
        Assert.True(opener.ActiveSelf);
        Assert.Equal(CursorLockMode.Locked, h.Runtime.Input.CursorLock);

        // The menu is closed at this point, so a page still hidden after Escape and Insert shows
        // that Insert was ignored during the pause.
        h.Hold(KeyCode.Escape, 1);
        h.Step();
        h.Hold(KeyCode.Insert, 1);
        h.Step();
        Assert.False(main.ActiveSelf);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void A_binding_missing_from_the_table_is_reported_and_the_menu_still_opens_from_its_button()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        var key = h.Scene.FindObjectOfType<MenuPagesInput>()!;
        // Changed after the load but before the first step, so the component already has the
        // unknown name when the scene starts running.
        key.bindingAction = "Spawn Things";
        h.StepSeconds(1f);
        // Single over a whole second of steps also proves that the warning is not repeated frame
        // after frame.
        Assert.Single(h.Warnings, w => w.Contains("MenuPagesInput finds no binding \"Spawn Things\" in the group \"Menus\"", StringComparison.Ordinal));
        // Opens the menu by calling its method, with no key involved. The flag and the free cursor
        // must still follow, so they cannot depend on the key press.
        h.Scene.FindObjectOfType<Menyaou>()!.LoadMenu();
        h.Step();
        Assert.True(key.isMenuOpen);
        Assert.Equal(CursorLockMode.None, h.Runtime.Input.CursorLock);
    }

    /// <summary>
    /// Both worlds live at the same time and take the same steps, so a colour leaking through a
    /// shared material would show in the second one.
    /// </summary>
    [Fact]
    public void Painting_one_world_leaves_a_second_world_and_the_content_paint_as_they_were()
    {
        using var painted = new SceneHarness();
        using var other = new SceneHarness();
        Assert.True(painted.Load("world"));
        Assert.True(other.Load("world"));
        painted.Step();
        other.Step();
        // Moves the slider in one world only; both are then stepped, which gives a leak the chance
        // to appear before the colours are read.
        Named(painted, GameLayerContent.GreenSliderName).GetComponent<Slider>()!.Value = 0f;
        painted.Step();
        other.Step();

        Color Paint(SceneHarness h) => Named(h, "vp86").Transform.Find("Body")!.Entity.GetComponent<MeshRenderer>()!.SharedMaterial!.Color;
        // Within half a step of an 8-bit channel: rounding to three places fails a value that sits at a boundary.
        const float HalfStep = 0.5f / 255f;
        // The third argument is a tolerance of about 0.002, not a number of decimals.
        Assert.Equal(0f, Paint(painted).g, HalfStep);
        Assert.Equal(VehicleColor.defaultColor.g, Paint(other).g, HalfStep);
        Material content = AssetRegistry.Load<Material>(GameLayerContent.PaintMaterial)!;
        // The second world must hold its own copy even though nobody painted there; otherwise
        // painting it later would change the content's material.
        Assert.NotSame(content, Named(other, "vp86").Transform.Find("Body")!.Entity.GetComponent<MeshRenderer>()!.SharedMaterial);
        // 0x53 is 83, so the content's green must still be 83 / 255, about 0.325.
        Assert.Equal(0x53 / 255f, content.Color.g, 3);
    }
}

/// <summary>The tuning garage in the loaded world: its pad opens it, Escape leaves it and still pauses, a chosen engine survives a restart.</summary>
public sealed class GarageInWorldTests : IDisposable
{
    /// <summary>
    /// The engine chosen in the first harness reaches the second through this folder.
    /// </summary>
    readonly string _data = Directory.CreateTempSubdirectory("orvane-garage-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    static Entity Named(SceneHarness h, string name) => h.Scene.AllEntities().First(e => e.Name == name);

    [Fact]
    public void The_pad_opens_the_garage_and_Escape_closes_its_pages_and_cameras_gives_the_controls_back_and_pauses()
    {
        using (var h = new SceneHarness(dataFolder: _data))
        {
            Assert.True(h.Load("world"));
            h.StepSeconds(1f);
            Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            var controller = player.GetComponent<Orvane.Character.playerController>()!;
            Entity main = Named(h, GarageContent.MainPage), camera = Named(h, GarageContent.CarCameraName), opener = Named(h, GameLayerContent.OpenButtonName);
            // Puts the player straight onto the pad, 0.1 above the ground height at that spot, and
            // the steps that follow let the pad notice it.
            player.Transform.Position = GarageContent.PadCentre with { Y = WorldHeights.Height(GarageContent.PadCentre.X, GarageContent.PadCentre.Z) + 0.1f };
            h.StepSeconds(0.3f);
            Assert.True(main.ActiveSelf && camera.ActiveSelf, "the pad opens the garage's first page and camera");
            Assert.False(opener.ActiveSelf);
            Assert.Equal(CursorLockMode.None, h.Runtime.Input.CursorLock);
            Assert.False(controller.canMove);

            var tuning = h.Scene.FindObjectOfType<TuningManager>()!;
            // Calls the manager as the pages' buttons would, in the order a player goes: the car,
            // its engine page, then an engine. The engine page is left open so that Escape has
            // more than the first page to close.
            tuning.LoadNebulaTuning();
            tuning.LoadEngineMenu();
            tuning.SelectEngine3();
            h.Step();
            Assert.True(Named(h, GarageContent.EnginePage).ActiveSelf && Named(h, "Engine Camera").ActiveSelf);

            h.Hold(KeyCode.Escape, 1);
            h.Step();
            h.Step();
            // Lists the pages and cameras that were never opened as well, so the check covers
            // whatever Escape might leave or switch on.
            string[] garage = [GarageContent.MainPage, GarageContent.PartsPage, GarageContent.WindScreenPage, GarageContent.LightCoverPage,
                GarageContent.EnginePage, GarageContent.CarCameraName, "Windscreen Camera", "Light Cover Camera", "Engine Camera"];
            Assert.DoesNotContain(garage, n => Named(h, n).ActiveSelf);
            Assert.True(opener.ActiveSelf, "the play controls come back");
            // One press has to do both jobs: close the garage and pause the game.
            Assert.True(h.Scene.FindObjectOfType<Orvane.UI.menuPause>()!.isGamePaused(), "Escape still pauses");

            h.Hold(KeyCode.Escape, 1);
            h.StepSeconds(0.2f);
            Assert.False(h.Scene.FindObjectOfType<Orvane.UI.menuPause>()!.isGamePaused());
            // Control is checked after the second Escape, once the pause is over as well as the
            // garage.
            Assert.True(controller.canMove, "the player moves again");
            Assert.Equal(CursorLockMode.Locked, h.Runtime.Input.CursorLock);
            Assert.Empty(h.Warnings);
        }

        using var again = new SceneHarness(dataFolder: _data);
        Assert.True(again.Load("world"));
        again.Step();
        // Comparing all three flags in order proves that the third engine is on and that the other
        // two are off.
        Assert.Equal([false, false, true], new[] { "Engine 1", "Engine 2", "Engine 3" }.Select(n => Named(again, n).ActiveSelf));
    }
}

/// <summary>The wardrobe page in the loaded world: its buttons dress the stand west of the spawn points, and a restart shows the same again.</summary>
public sealed class WardrobeInWorldTests : IDisposable
{
    /// <summary>
    /// Keeps the stored choices between the two harnesses of a test; a test starting on a fresh
    /// folder sees the first style of each list.
    /// </summary>
    readonly string _data = Directory.CreateTempSubdirectory("orvane-wardrobe-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    static Entity Named(SceneHarness h, string name) => h.Scene.AllEntities().First(e => e.Name == name);

    /// <summary>
    /// Assert.Single returns the one match, and fails when no style or more than one is active.
    /// Every use therefore also checks that the styles exclude each other.
    /// </summary>
    static string Shown(SceneHarness h, string[] names) => Assert.Single(names, n => Named(h, n).ActiveSelf);

    /// <summary>
    /// The colour is kept as text, so it can be compared after the harness it came from has been
    /// disposed.
    /// </summary>
    static string Torso(SceneHarness h) => Named(h, "Stand Torso").GetComponent<MeshRenderer>()!.SharedMaterial!.Color.ToString();

    [Fact]
    public void The_page_s_buttons_cycle_the_stand_s_hair_mask_bag_and_clothes_and_a_restart_keeps_them()
    {
        // Declared outside the block because the restarted world is compared with it at the end.
        string startTorso;
        using (var h = new SceneHarness(dataFolder: _data))
        {
            Assert.True(h.Load("world"));
            h.StepSeconds(0.5f);
            Assert.Equal(GameLayerContent.HairNames[0], Shown(h, GameLayerContent.HairNames));
            Assert.Equal(GameLayerContent.MaskNames[0], Shown(h, GameLayerContent.MaskNames));
            Assert.Equal(GameLayerContent.BagNames[0], Shown(h, GameLayerContent.BagNames));
            startTorso = Torso(h);

            // The page opens from the player page of the spawn menu; each button steps its list once.
            Named(h, "WardrobeUI").SetActive(true);
            // Finds the button by its label and presses it directly, then steps once so that each
            // press is handled before the next.
            void Press(string label) { Named(h, GameLayerContent.PageButtonName(label)).GetComponent<Button>()!.Press(); h.Step(); }
            // Four presses go round the end of the list: from 0 to 1, 2, back to 0, then 1. The
            // mask's two presses stop at 2 and the bag's one at 1, without wrapping.
            Press("Hair");
            Press("Hair");
            Press("Hair");
            Press("Hair");
            Press("Mask");
            Press("Mask");
            Press("Bag");
            Press("Torso");
            Assert.Equal(GameLayerContent.HairNames[1], Shown(h, GameLayerContent.HairNames));
            Assert.Equal(GameLayerContent.MaskNames[2], Shown(h, GameLayerContent.MaskNames));
            Assert.Equal(GameLayerContent.BagNames[1], Shown(h, GameLayerContent.BagNames));
            Assert.NotEqual(startTorso, Torso(h));
            // Past the last style the first came back and 0 was stored, then 1.
            Assert.Equal(1, h.Runtime.Preferences.GetInt(CustomizeCharacter.HairKey, -1));
            Assert.Equal(1, h.Runtime.Preferences.GetInt(CustomizeCharacter.IndexKey, -1));
            Assert.Empty(h.Warnings);
        }

        using var again = new SceneHarness(dataFolder: _data);
        Assert.True(again.Load("world"));
        again.StepSeconds(0.5f);
        Assert.Equal(GameLayerContent.HairNames[1], Shown(again, GameLayerContent.HairNames));
        Assert.Equal(GameLayerContent.MaskNames[2], Shown(again, GameLayerContent.MaskNames));
        Assert.Equal(GameLayerContent.BagNames[1], Shown(again, GameLayerContent.BagNames));
        // Differs from the colour before any press, so a restart that fell back to the starting
        // clothes would fail.
        Assert.NotEqual(startTorso, Torso(again));
        Assert.Empty(again.Warnings);
    }

    /// <summary>
    /// Looks under the root of the player's own hierarchy, inactive pieces included, for the
    /// prefixed name. Single throws if a piece is missing or was attached twice.
    /// </summary>
    static Entity Worn(SceneHarness h, string name) => h.Scene.FindWithTag(PlayerContent.PlayerTag)!.Transform.Root.Entity.GetComponentsInChildren<Transform>(true)
        .Select(t => t.Entity).Single(e => e.Name == PlayerWardrobeContent.Prefix + name);

    /// <summary>
    /// Same rule as Shown, applied to the pieces on the player's figure instead of the stand's.
    /// </summary>
    static string WornShown(SceneHarness h, string[] names) => Assert.Single(names, n => Worn(h, n).ActiveSelf);

    /// <summary>
    /// Returns the material object itself rather than its colour, so that callers can test whether
    /// two parts share it.
    /// </summary>
    static Material? Wears(SceneHarness h, string part) => h.Scene.FindWithTag(PlayerContent.PlayerTag)!.Transform.Root.Entity
        .GetComponentsInChildren<Transform>(true).Single(t => t.Entity.Name == part).Entity.GetComponent<MeshRenderer>()!.SharedMaterial;

    /// <summary>
    /// A sample from both sides and both halves of the limbs, enough to catch a shirt that is
    /// recoloured on the trunk alone.
    /// </summary>
    static readonly string[] TorsoParts = ["UpperChest Part", "Chest Part", "Spine Part", "LeftUpperArm Part", "RightLowerArm Part"];
    static readonly string[] LegsParts = ["Hips Part", "LeftUpperLeg Part", "RightLowerLeg Part"];

    [Fact]
    public void The_page_s_buttons_dress_the_player_s_own_figure_as_the_stand_and_a_restart_dresses_it_again()
    {
        using (var h = new SceneHarness(dataFolder: _data))
        {
            Assert.True(h.Load("world"));
            h.StepSeconds(0.5f);
            Assert.Equal(GameLayerContent.HairNames[0], WornShown(h, GameLayerContent.HairNames));
            Assert.Equal(GameLayerContent.MaskNames[0], WornShown(h, GameLayerContent.MaskNames));
            Assert.Equal(GameLayerContent.BagNames[0], WornShown(h, GameLayerContent.BagNames));
            Material? startShirt = Wears(h, "UpperChest Part"), startTrousers = Wears(h, "Hips Part");

            Named(h, "WardrobeUI").SetActive(true);
            void Press(string label) { Named(h, GameLayerContent.PageButtonName(label)).GetComponent<Button>()!.Press(); h.Step(); }
            // From index 0, two presses give hair 2 and mask 2, and one gives bag 1; Torso and
            // Legs each move on one colour.
            foreach (string label in new[] { "Hair", "Hair", "Mask", "Mask", "Bag", "Torso", "Legs" }) Press(label);
            // The figure and the stand wear the same, the stored choice the same.
            Assert.Equal(GameLayerContent.HairNames[2], WornShown(h, GameLayerContent.HairNames));
            Assert.Equal(GameLayerContent.HairNames[2], Shown(h, GameLayerContent.HairNames));
            Assert.Equal(2, h.Runtime.Preferences.GetInt(CustomizeCharacter.HairKey, -1));
            Assert.Equal(GameLayerContent.MaskNames[2], WornShown(h, GameLayerContent.MaskNames));
            Assert.Equal(GameLayerContent.BagNames[1], WornShown(h, GameLayerContent.BagNames));
            // The whole shirt and the whole trousers take the new colour, not only the part the wardrobe dresses.
            Material? shirt = Wears(h, "UpperChest Part"), trousers = Wears(h, "Hips Part");
            Assert.NotEqual(startShirt!.Color, shirt!.Color);
            Assert.NotEqual(startTrousers!.Color, trousers!.Color);
            // Same object, not merely same colour, so the parts cannot drift apart at the next
            // change.
            Assert.All(TorsoParts, p => Assert.Same(shirt, Wears(h, p)));
            Assert.All(LegsParts, p => Assert.Same(trousers, Wears(h, p)));
            // Stand and figure are compared by colour text, which leaves them free to use separate
            // materials.
            Assert.Equal(Torso(h), shirt.Color.ToString());
            Assert.Empty(h.Warnings);
        }

        using var again = new SceneHarness(dataFolder: _data);
        Assert.True(again.Load("world"));
        again.StepSeconds(0.5f);
        Assert.Equal(GameLayerContent.HairNames[2], WornShown(again, GameLayerContent.HairNames));
        Assert.Equal(GameLayerContent.MaskNames[2], WornShown(again, GameLayerContent.MaskNames));
        Assert.Equal(GameLayerContent.BagNames[1], WornShown(again, GameLayerContent.BagNames));
        // Reads a lower arm instead of the chest, so the restart must have dressed the outer parts
        // of the shirt too.
        Assert.Equal(Torso(again), Wears(again, "RightLowerArm Part")!.Color.ToString());
        Assert.Empty(again.Warnings);
    }

    [Fact]
    public void First_person_hides_the_worn_pieces_with_the_body_and_third_person_shows_the_one_chosen_again()
    {
        using var h = new SceneHarness(dataFolder: _data);
        Assert.True(h.Load("wallRunYard"));
        h.StepSeconds(1f);
        // Reaches the holder through one of its pieces. First person is expected to switch off
        // this parent, not the single pieces.
        Entity head = Worn(h, "Short Hair").Transform.Parent!.Entity;
        Assert.Equal(PlayerWardrobeContent.HeadWearName, head.Name);
        h.Input.Press(KeyCode.V);
        h.Step();
        h.Input.Release(KeyCode.V);
        h.StepSeconds(1f);
        // ActiveInHierarchy also counts a hidden ancestor, so it does not matter at which level
        // the head wear was switched off.
        Assert.False(head.ActiveInHierarchy);
        Assert.False(Worn(h, "Heist Bag").Transform.Parent!.Entity.ActiveSelf);
        h.Input.Press(KeyCode.V);
        h.Step();
        h.Input.Release(KeyCode.V);
        h.StepSeconds(1f);
        Assert.True(head.ActiveInHierarchy);
        // The pieces' own flags are read here, which hiding a parent leaves alone; exactly one per
        // list must be on, so showing the body again must not switch on the whole list.
        Assert.Equal(GameLayerContent.HairNames[0], WornShown(h, GameLayerContent.HairNames));
        Assert.Equal(GameLayerContent.MaskNames[0], WornShown(h, GameLayerContent.MaskNames));
    }

    [Fact]
    public void Characters_made_from_the_player_s_template_for_others_wear_none_of_the_pieces()
    {
        using var h = new SceneHarness(dataFolder: _data);
        Assert.True(h.Load("guardYard"));
        h.StepSeconds(1f);
        // Pieces carrying the prefix under any root but the player's belong to the other
        // characters.
        Entity[] others = h.Scene.AllEntities().Where(e => e.Name.StartsWith(PlayerWardrobeContent.Prefix, StringComparison.Ordinal)
            && e.Transform.Root != h.Scene.FindWithTag(PlayerContent.PlayerTag)!.Transform.Root).ToArray();
        // Without this the next check would pass on an empty list and prove nothing.
        Assert.NotEmpty(others);
        Assert.All(others, e => Assert.False(e.ActiveSelf, e.Name));
        // One component in the whole scene means the other characters did not bring a wardrobe of
        // their own along.
        Assert.Single(h.Scene.FindObjectsOfType<CustomizeCharacter>());
    }
}
