/*
 * Checks a travel station from the player's arrival to the change of scene: which destinations get
 * a button, which one is selected and what confirming does. Build makes a player with a travel
 * menu and one station; a test then calls setCurrentPlayer, which registers the station as found,
 * and activateTravelStation, which opens or closes the menu, or it opens the menu directly. The
 * pair of scene number and arrival id links the station, the menu's found list and the
 * destinations. Unlocking and found entries must be in place before opening, because the buttons
 * are made then.
 */
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Framework.Tests.Core;
using Orvane.Progression;

namespace Orvane.Framework.Tests.Progression;

public class TravelStationTests
{
    /// <summary>
    /// Number of the scene to travel to; the tests recognise a finished journey by the loaded
    /// scene's name, "Town". The station itself stands in scene 0.
    /// </summary>
    const int Town = 1;

    /// <summary>
    /// Carries the parts that a test acts on or reads. Build fills all the null! fields before it
    /// returns the object, so tests use them without null checks.
    /// </summary>
    sealed class Stop
    {
        public CoreWorld World = null!;
        public gameManager Game = null!;
        public PlayerParts Player = null!;
        public travelStationUISystem Menu = null!;
        public travelStationSystem Station = null!;
        public Entity FoundPanel = null!;
        public Text FoundText = null!;
    }

    /// <summary>
    /// The scene and arrival pair decides whether the destination counts as found; the name
    /// supplies the button's text.
    /// </summary>
    static travelStationSystem.travelStationInfo Destination(string name, int scene, int arrival) => new() { Name = name, sceneNumberToLoad = scene, levelManagerIDToLoad = arrival };

    /// <summary>A player with its travel menu and a station of scene 0, arrival 1, offering the given destinations.</summary>
    static Stop Build(CoreWorld world, params travelStationSystem.travelStationInfo[] destinations)
    {
        var stop = new Stop { World = world };
        stop.Game = world.Add<gameManager>("Game Manager");
        stop.Player = PlayerParts.Spawn(world, "Player");
        stop.Player.Save.isPhysicalSaveStation = false;
        stop.Player.Save.gameManagerComponent = stop.Game;
        // Called by hand once the game manager is set, so that travelling can leave its save
        // record in stop.Game, where saveGameSystemRecord looks for it.
        stop.Player.Save.startGameSystem();

        Entity canvas = world.Scene.CreateEntity("Travel Menu");
        // The menu starts inactive, as does the found panel below, so an active one in a test
        // proves that the code under test opened it.
        canvas.SetActive(false);
        Entity list = world.Scene.CreateEntity("Destinations");
        list.Transform.SetParent(canvas.Transform);
        Entity template = CoreWorld.Prototype("Destination Button");
        Entity icon = CoreWorld.Prototype("Pressed");
        icon.Transform.SetParent(template.Transform);
        Entity label = CoreWorld.Prototype("Label");
        label.Transform.SetParent(template.Transform);
        travelStationPanel panel = template.AddComponent<travelStationPanel>();
        // The info points at the template's own icon and label. Tests read a different text from
        // each button, so every copy must end up with references to its own children and not to
        // the template's.
        panel.mainTravelStationPanelInfo.panelGameObject = template;
        panel.mainTravelStationPanelInfo.pressedPanelIcon = icon;
        panel.mainTravelStationPanelInfo.panelText = label.AddComponent<Text>();
        stop.FoundPanel = world.Scene.CreateEntity("Found Panel");
        stop.FoundPanel.SetActive(false);
        stop.FoundText = stop.FoundPanel.AddComponent<Text>();

        stop.Menu = stop.Player.Character.AddComponent<travelStationUISystem>();
        stop.Menu.travelStationMenu = canvas;
        stop.Menu.travelStationPanelPrefab = template;
        stop.Menu.travelStationPanelParent = list.Transform;
        stop.Menu.travelStationFoundPanel = stop.FoundPanel;
        stop.Menu.travelStationFoundPanelText = stop.FoundText;
        stop.Menu.showTravelStationFoundPanel = true;
        stop.Menu.mainSaveGameSystem = stop.Player.Save;
        // The station reaches the menu through this reference: once it is null, nothing is
        // registered, even though the menu component is still on the character.
        stop.Player.Hub.mainTravelStationUISystem = stop.Menu;

        stop.Station = world.Add<travelStationSystem>("Meadow Station", s =>
        {
            // The station's own pair (0, 1) equals that of the "Meadow" destination in the tests,
            // so arriving here marks Meadow as found.
            s.sceneNumberToLoad = 0;
            s.levelManagerIDToLoad = 1;
            s.travelStationInfoList.AddRange(destinations);
        });
        return stop;
    }

    static List<string> Buttons(Stop stop) => stop.Menu.travelStationPanelInfoList.Select(b => b.panelText!.Value).ToList();

    [Fact]
    public void Reaching_a_station_the_first_time_shows_its_name_for_a_second_and_only_once()
    {
        using var world = new CoreWorld();
        Stop stop = Build(world, Destination("Meadow", 0, 1), Destination("Outpost", Town, 3));
        stop.Station.setCurrentPlayer(stop.Player.Character);

        Assert.Equal((0, 1), (stop.Menu.foundTravelStationInfoList[0].sceneNumberToLoad, stop.Menu.foundTravelStationInfoList[0].levelManagerIDToLoad));
        Assert.True(stop.FoundPanel.ActiveSelf);
        // The message is built from the matching destination's name, "Meadow", and not from the
        // entity's, "Meadow Station".
        Assert.Equal("Meadow Travel Station Found", stop.FoundText.Value);
        Assert.Equal(new[] { true, false }, stop.Station.travelStationInfoList.Select(d => d.zoneFound));
        // The checks at 0.95 s and, after the next step, at 1.05 s bracket the one second that the
        // panel stays.
        world.Harness.StepSeconds(0.95f);
        Assert.True(stop.FoundPanel.ActiveSelf);
        world.Harness.StepSeconds(0.1f);
        Assert.False(stop.FoundPanel.ActiveSelf);

        // Emptied so that a second announcement would show in the text as well as in the panel.
        stop.FoundText.Value = string.Empty;
        stop.Station.setCurrentPlayer(stop.Player.Character);
        Assert.Single(stop.Menu.foundTravelStationInfoList);
        Assert.False(stop.FoundPanel.ActiveSelf);
        Assert.Equal(string.Empty, stop.FoundText.Value);
    }

    [Fact]
    public void Of_three_destinations_only_the_found_third_gets_a_button_and_confirming_it_travels_there()
    {
        using var world = new CoreWorld();
        Stop stop = Build(world, Destination("Meadow", 0, 1), Destination("Ridge", 0, 7), Destination("Outpost", Town, 3));
        // Outpost is entered as found by hand and Meadow is found through setCurrentPlayer below,
        // which leaves Ridge, with arrival 7, without an entry.
        stop.Menu.foundTravelStationInfoList.Add(new travelStationUISystem.foundTravelStationInfo { sceneNumberToLoad = Town, levelManagerIDToLoad = 3 });
        stop.Station.setCurrentPlayer(stop.Player.Character);
        stop.Station.activateTravelStation();

        Assert.True(stop.Menu.menuOpened);
        Assert.True(stop.Menu.travelStationMenu!.ActiveSelf);
        // The station's own Meadow is found now too.
        Assert.Equal(new[] { "Meadow", "Outpost" }, Buttons(stop));
        // A button keeps its destination's index in the station's list, not its own place: with
        // Ridge skipped, Outpost is button 1 but index 2.
        Assert.Equal(new[] { 0, 2 }, stop.Menu.travelStationPanelInfoList.Select(b => b.travelStationInfoIndex));
        // Selected on opening: the last destination of the station's own scene that has a button.
        Assert.Same(stop.Menu.travelStationPanelInfoList[0], stop.Menu.currentTravelStationPanelInfo);
        Assert.True(stop.Menu.travelStationPanelInfoList[0].pressedPanelIcon!.ActiveSelf);

        stop.Menu.confirmTravelToStationSelected();
        Assert.NotEqual("Town", world.Scene.Name); // Meadow is where the player stands

        // Selection goes by the button's entity and takes the pressed icon off Meadow. Without
        // this call the next confirm would act on Meadow again.
        stop.Menu.checkPressedButton(stop.Menu.travelStationPanelInfoList[1].panelGameObject);
        Assert.False(stop.Menu.travelStationPanelInfoList[0].pressedPanelIcon!.ActiveSelf);
        stop.Menu.confirmTravelToStationSelected();
        saveGameSystemRecord(stop, out int scene, out int arrival);
        Assert.Equal((Town, 3), (scene, arrival));
        Assert.Equal("Town", world.Scene.Name);
    }

    /// <summary>
    /// Reads from the save record where the journey leads. The place of the auto-load slot in
    /// saveGameListElements is matched with saveNumber; if no slot has the flag, FindIndex gives -1
    /// and the search runs for that number. Assert.Single also demands that just one record
    /// matches.
    /// </summary>
    static void saveGameSystemRecord(Stop stop, out int scene, out int arrival)
    {
        int slot = stop.Player.Save.saveGameListElements.FindIndex(s => s.usedForAutoLoadSave);
        var record = Assert.Single(stop.Game.saveList, r => r.saveNumber == slot);
        Assert.True(record.savingGameToChangeScene);
        (scene, arrival) = (record.saveStationScene, record.checkpointID);
    }

    [Fact]
    public void With_every_station_unlocked_each_destination_has_a_button_before_any_is_found()
    {
        using var world = new CoreWorld();
        Stop stop = Build(world, Destination("Meadow", 0, 1), Destination("Ridge", 0, 7), Destination("Outpost", Town, 3));
        stop.Menu.allStationsUnlocked = true;
        // The menu is opened directly, without setCurrentPlayer on the station, so nothing is
        // registered. Unlocking gives buttons but leaves the found list empty.
        stop.Menu.openOrCloseTravelStationMenu(true);
        Assert.Equal(new[] { "Meadow", "Ridge", "Outpost" }, Buttons(stop));
        Assert.Empty(stop.Menu.foundTravelStationInfoList);
        // The last of the station's own scene is selected.
        Assert.Same(stop.Menu.travelStationPanelInfoList[1], stop.Menu.currentTravelStationPanelInfo);
        Assert.False(stop.FoundPanel.ActiveSelf);
    }

    [Fact]
    public void Reopening_rebuilds_the_buttons_instead_of_adding_to_them()
    {
        using var world = new CoreWorld();
        Stop stop = Build(world, Destination("Meadow", 0, 1), Destination("Outpost", Town, 3));
        stop.Station.setCurrentPlayer(stop.Player.Character);
        stop.Station.activateTravelStation();
        // Each call toggles the menu: open, closed and, with the one after the check, open again.
        stop.Station.activateTravelStation();
        Assert.False(stop.Menu.menuOpened);
        stop.Station.activateTravelStation();
        world.Step();
        Assert.Equal(new[] { "Meadow" }, Buttons(stop));
        // The template hangs outside this list, so one child means the new Meadow button alone,
        // with none left from the first opening.
        Assert.Equal(1, stop.Menu.travelStationPanelParent!.ChildCount);
    }

    [Fact]
    public void A_player_without_a_travel_menu_registers_nothing_with_a_warning()
    {
        using var world = new CoreWorld();
        Stop stop = Build(world, Destination("Meadow", 0, 1));
        stop.Player.Hub.mainTravelStationUISystem = null;
        stop.Station.setCurrentPlayer(stop.Player.Character);
        Assert.Empty(stop.Menu.foundTravelStationInfoList);
        Assert.Single(world.Warnings, w => w.Contains("no travel menu", StringComparison.Ordinal));
    }

    [Fact]
    public void A_destination_in_a_scene_missing_from_the_scene_list_warns_and_the_game_stays()
    {
        using var world = new CoreWorld();
        Stop stop = Build(world, Destination("Meadow", 0, 1), Destination("Far Isle", 40, 1));
        stop.Menu.allStationsUnlocked = true;
        stop.Menu.openOrCloseTravelStationMenu(true);
        // Opening selects Meadow, the destination in the station's own scene, so Far Isle has to
        // be pressed before confirming can try scene 40.
        stop.Menu.checkPressedButton(stop.Menu.travelStationPanelInfoList[1].panelGameObject);
        stop.Menu.confirmTravelToStationSelected();
        Assert.NotEqual("Town", world.Scene.Name);
        Assert.Single(world.Warnings, w => w.Contains("names scene 40, which is not in the scene list", StringComparison.Ordinal));
    }
}
