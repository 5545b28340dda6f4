/*
 * Plays the checkpoint yard without a window and checks what survives a death, a gate and a
 * travel. Four tests build their own harness through the yard helper, teleport the player, press
 * keys or buttons and step the scene until the result can be read. The last test runs the scripted
 * walk instead, samples values at chosen frames in a callback and asserts on them after the run.
 * The helpers keep no state of their own: everything goes through the harness passed in, and the
 * player must be looked up again after a scene change because the entity is replaced.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Cameras;
using Orvane.Engine.Audio;
using Orvane.World;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Health;
using Orvane.Progression;
using Orvane.UI;

namespace Orvane.Game.Tests.World;

/// <summary>The checkpoint yard in the loaded world: the arch reached, a death, and Try again rising at the arch or restarting.</summary>
public sealed class CheckpointYardInWorldTests
{
    /// <summary>
    /// The caller owns the returned harness and disposes it. The 1.5 s of stepping lets the scene
    /// start up before a test reads it; the station test relies on this, as it expects the Meadow
    /// station to be found already.
    /// </summary>
    static SceneHarness Yard()
    {
        var h = new SceneHarness();
        Assert.True(h.Load("checkpointYard"));
        h.StepSeconds(1.5f);
        return h;
    }

    /// <summary>
    /// Looks the tag up on each call, so after a reload it gives the new scene's player, while a
    /// reference kept from before still points to the old one.
    /// </summary>
    static Entity Player(SceneHarness h) => h.Scene.FindWithTag(PlayerContent.PlayerTag)!;

    /// <summary>
    /// Only X and Z of the point count: Y is replaced by the ground height there plus 0.05, so the
    /// player starts just above the terrain. Rotation is reset too, which makes the facing the same
    /// after each placement. The half second of steps gives the world time to notice the player at
    /// the new place.
    /// </summary>
    static void Place(SceneHarness h, Vector3 at)
    {
        Entity player = Player(h);
        player.Transform.Position = at with { Y = WorldHeights.Height(at.X, at.Z) + 0.05f };
        player.Transform.Rotation = Quaternion.Identity;
        h.StepSeconds(0.5f);
    }

    /// <summary>Kills the player away from the arch and waits for the die menu.</summary>
    static menuPause DieAt(SceneHarness h, Vector3 at)
    {
        Place(h, at);
        applyDamage.killCharacter(Player(h));
        menuPause pause = h.Scene.FindObjectOfType<menuPause>()!;
        // Stops as soon as the menu reports the death, or after 900 steps (15 s at 60 steps a
        // second), so a menu that never opens fails the assert below instead of hanging the test.
        for (int i = 0; i < 900 && !pause.dead; i++) h.Step();
        Assert.True(pause.dead, "the die menu did not open");
        return pause;
    }

    /// <summary>
    /// Presses the button component directly, so no pointer position matters. It needs the die menu
    /// open first, and the 1.5 s covers either outcome, the respawn or the scene restart.
    /// </summary>
    static void PressTryAgain(SceneHarness h)
    {
        h.Scene.AllEntities().First(e => e.Name == "Try Again Button").GetComponent<Button>()!.Press();
        h.StepSeconds(1.5f);
    }

    [Fact]
    public void Passing_the_arch_makes_it_current_and_Try_again_after_a_death_raises_the_player_at_it()
    {
        using SceneHarness h = Yard();
        checkpointSystem checkpoints = h.Scene.Find(CheckpointContent.CheckpointsName)!.GetComponent<checkpointSystem>()!;
        // The rest of the test depends on this mode: a respawn moves the living scene's player,
        // where a reload would replace it.
        Assert.Equal(checkpointSystem.deathLoadCheckpoint.respawn, checkpoints.deathLoackCheckpointType);
        // Nothing is reached before the move, so the checkpoint found afterwards must come from
        // the arch.
        Assert.False(checkpoints.thereIsLastCheckpoint());
        Place(h, CheckpointContent.ArchAt);
        Assert.True(checkpoints.thereIsLastCheckpoint(), "the arch was not reached");
        Assert.Equal(CheckpointContent.ArchCheckpointID, checkpoints.currentCheckpointElement!.checkpointID);

        Entity player = Player(h);
        // The offset is about 8.9 m from the arch, far outside the 0.6 m allowed below, so a
        // player revived where it died would not pass.
        DieAt(h, CheckpointContent.ArchAt + new Vector3(4f, 0f, 8f));
        PressTryAgain(h);

        // The same entity shows that the player was revived in place and the scene was not loaded
        // again.
        Assert.Same(player, Player(h));
        health life = player.GetComponent<health>()!;
        Assert.False(life.dead);
        Assert.True(life.healthAmount > 0f);
        Vector3 at = player.Transform.Position;
        // Y is flattened on both sides so that 0.6 m is a horizontal distance; height is compared
        // with the terrain on its own in the next assert.
        Assert.True(Vector3.Distance(at with { Y = 0f }, CheckpointContent.ArchAt with { Y = 0f }) < 0.6f, $"the player rose at {at}");
        Assert.True(MathF.Abs(at.Y - WorldHeights.Height(at.X, at.Z)) < 0.3f, $"the player rose at {at}, off the ground");
        Assert.False(h.Scene.FindObjectOfType<menuPause>()!.dead);
        Assert.False(h.Scene.AllEntities().First(e => e.Name == "Death Screen").ActiveInHierarchy);
        Assert.Equal(ragdollActivator.ragdollState.animated, player.GetComponent<ragdollActivator>()!.currentState);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void Without_the_arch_reached_Try_again_starts_the_scene_again()
    {
        using SceneHarness h = Yard();
        Entity player = Player(h);
        DieAt(h, CheckpointContent.YardSpawn + new Vector3(3f, 0f, 0f));
        PressTryAgain(h);
        Entity fresh = Player(h);
        // A different entity is the proof of a restart, the opposite of the respawn case, where
        // the player object is kept.
        Assert.False(ReferenceEquals(fresh, player));
        Assert.False(fresh.GetComponent<health>()!.dead);
        Assert.Equal(PlayerContent.StartHealth, fresh.GetComponent<health>()!.healthAmount);
        Assert.Empty(h.Warnings);
    }

    /// <summary>
    /// E is held for exactly one step and then released, so a second call counts as a new press.
    /// The three further steps let the press take effect before the caller asserts.
    /// </summary>
    static void PressE(SceneHarness h)
    {
        h.Input.Press(KeyCode.E);
        h.Step();
        h.Input.Release(KeyCode.E);
        h.Step(3);
    }

    /// <summary>Steps until the scene of that path is the one played and its player stands, at most 20 s.</summary>
    static void WaitForScene(SceneHarness h, string path)
    {
        // Both conditions are needed: the path may already be the new one while no player is there
        // yet. The path is matched by its ending, so anything in front of it is ignored.
        for (int i = 0; i < 1200 && !(h.Scene.Path.EndsWith(path, StringComparison.Ordinal) && h.Scene.FindWithTag(PlayerContent.PlayerTag) != null); i++) h.Step();
        Assert.EndsWith(path, h.Scene.Path);
        h.StepSeconds(1f);
    }

    /// <summary>
    /// Compares with the arrival entity's own position in the current scene, horizontally only, so
    /// call it after the scene change has finished.
    /// </summary>
    static void AssertStandsAt(SceneHarness h, string pointName)
    {
        Vector3 point = h.Scene.AllEntities().First(e => e.Name == pointName).Transform.Position, at = Player(h).Transform.Position;
        Assert.True(Vector3.Distance(at with { Y = 0f }, point with { Y = 0f }) < 0.6f, $"the player stands at {at}, not at {pointName} {point}");
    }

    [Fact]
    public void The_outpost_gate_takes_the_player_to_the_outpost_and_its_gate_back_to_the_world()
    {
        using SceneHarness h = Yard();
        h.Runtime.Scenes.ReadInForeground = true;
        Place(h, CheckpointContent.GateAt - new Vector3(0f, 0f, 1.2f));
        PressE(h);
        WaitForScene(h, CheckpointContent.OutpostPath);
        AssertStandsAt(h, CheckpointContent.OutpostArrivalName);

        Place(h, CheckpointContent.OutpostGateAt - new Vector3(0f, 0f, 1.2f));
        PressE(h);
        WaitForScene(h, "scenes/world.json");
        AssertStandsAt(h, CheckpointContent.GateArrivalName);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void E_at_the_Meadow_station_shows_one_button_for_the_one_station_found_and_Travel_to_it_stays()
    {
        using SceneHarness h = Yard();
        Entity player = Player(h);
        travelStationUISystem menu = player.GetComponent<travelStationUISystem>()!;
        // The spawn is within the station's reach: found at once, and not again on coming back.
        Assert.Equal([MeadowPair], Found(player));
        Place(h, CheckpointContent.ArchAt);
        Place(h, CheckpointContent.YardSpawn);
        Assert.Equal([MeadowPair], Found(player));

        PressE(h);
        Assert.True(menu.menuOpened);
        Assert.True(h.Scene.AllEntities().First(e => e.Name == CheckpointContent.TravelMenuName).ActiveInHierarchy);
        // Fails unless there is exactly one button, and hands that button back for the checks that
        // follow.
        travelStationPanelInfo button = Assert.Single(menu.travelStationPanelInfoList);
        Assert.Equal(0, button.travelStationInfoIndex);
        Assert.Equal(CheckpointContent.MeadowName, button.panelText!.Chars.ToString());
        Assert.Same(button, menu.currentTravelStationPanelInfo);
        Assert.True(button.pressedPanelIcon!.ActiveInHierarchy);

        // Path and player are both compared after Travel, since reloading the same scene would
        // leave the path equal but replace the player.
        string scene = h.Scene.Path;
        h.Scene.AllEntities().First(e => e.Name == CheckpointContent.TravelButtonName).GetComponent<Button>()!.Press();
        h.StepSeconds(1f);
        Assert.Equal(scene, h.Scene.Path);
        Assert.Same(player, Player(h));

        // The same key closes the menu again, so this press depends on the menu still being open
        // after Travel.
        PressE(h);
        Assert.False(menu.menuOpened);
        Assert.False(h.Scene.AllEntities().First(e => e.Name == CheckpointContent.TravelMenuName).ActiveInHierarchy);
        Assert.Empty(h.Warnings);
    }

    const float Volume = 0.4f;

    static playerOptionsEditorSystem.optionInfo Option(Scene scene, string name) =>
        scene.FindObjectOfType<playerOptionsEditorSystem>()!.optionInfoList.Single(o => o.Name == name);

    /// <summary>
    /// Copies the found stations into a new list of value pairs, in the order found. Comparing it
    /// with an expected list therefore also catches a duplicate or a wrong order, and a sample
    /// taken earlier does not change as play goes on.
    /// </summary>
    static List<(int, int)> Found(Entity player) =>
        player.GetComponent<travelStationUISystem>()!.foundTravelStationInfoList.Select(f => (f.sceneNumberToLoad, f.levelManagerIDToLoad)).ToList();

    /// <summary>
    /// Each pair is the scene's index in the menu's scene list and the arrival ID, the same order
    /// in which the found list is read. A path missing from that list would give index -1.
    /// </summary>
    static readonly (int, int) MeadowPair = (Array.IndexOf(MenuContent.SceneList, CheckpointContent.WorldPath), CheckpointContent.MeadowArrivalID),
        OutpostPair = (Array.IndexOf(MenuContent.SceneList, CheckpointContent.OutpostPath), CheckpointContent.OutpostStationArrivalID);

    [Fact]
    public void The_scripted_walk_dies_off_the_tower_rises_at_the_arch_goes_to_the_outpost_and_travels_home_with_both_stations_found()
    {
        // The starting values are chosen to fail: if a sampling frame is missed, false, -1 health,
        // the largest distance and the empty list cannot satisfy their asserts.
        bool archReached = false, foundShownAtStart = false;
        float healthBeforeTryAgain = -1f, distanceFromArch = float.MaxValue;
        string? sceneBeforeStation = null, foundText = null;
        List<(int, int)> foundInOutpost = [];
        Vector3 atOutpostArrival = default, outpostArrival = default;
        var (at, _, h) = ScriptedPlay.RunHeadless(CheckpointYardPlay.Script, CheckpointYardPlay.Frames, scene: CheckpointYardPlay.Scene, onFrame: (f, hh) =>
        {
            Entity? player = hh.Scene.FindWithTag(PlayerContent.PlayerTag);
            // No player may be present while scenes change; samples due on such a frame are
            // skipped.
            if (player == null) return;
            // The options set on the first steps go with the player through the gate and the travel.
            if (f == 60)
            {
                // Set through the slider and toggle, as a player would, so the options system has
                // to pick the change up itself.
                Option(hh.Scene, OptionsMenuContent.VolumeOption).slider!.Value = Volume;
                Option(hh.Scene, OptionsMenuContent.HeadBobOption).toggle!.IsOn = false;
            }
            if (f == 40) foundShownAtStart = hh.Scene.AllEntities().First(e => e.Name == CheckpointContent.FoundPanelName).ActiveInHierarchy;
            // Frame 795, five before the click on Try again at 800: the player is dead by now and
            // the arch must already be recorded.
            if (f == CheckpointYardPlay.TryAgain - 5)
            {
                checkpointSystem? checkpoints = hh.Scene.FindObjectOfType<checkpointSystem>();
                archReached = checkpoints != null && checkpoints.thereIsLastCheckpoint();
                healthBeforeTryAgain = player.GetComponent<health>()!.healthAmount;
            }
            // Frame 840 lies after the respawn and before the script walks on at 850, so the
            // player is still where it was raised.
            if (f == CheckpointYardPlay.TryAgain + 40)
                distanceFromArch = Vector2.Distance(new Vector2(player.Transform.Position.X, player.Transform.Position.Z), new Vector2(CheckpointContent.ArchAt.X, CheckpointContent.ArchAt.Z));
            // Frame 1230 leaves 200 frames for the gate's scene change and comes before the script
            // moves again at 1300.
            if (f == CheckpointYardPlay.GatePress + 200)
            {
                atOutpostArrival = player.Transform.Position;
                outpostArrival = hh.Scene.AllEntities().First(e => e.Name == CheckpointContent.OutpostArrivalName).Transform.Position;
            }
            if (f == CheckpointYardPlay.StationPress - 5)
            {
                sceneBeforeStation = hh.Scene.Path;
                foundInOutpost = Found(player);
                foundText = hh.Scene.AllEntities().First(e => e.Name == CheckpointContent.FoundPanelName + " Text").GetComponent<Text>()!.Chars.ToString();
            }
        });
        using (h)
        {
            Assert.True(foundShownAtStart, "the Meadow station was not found at the spawn");
            Assert.True(archReached, "the walk did not pass the arch");
            Assert.Equal(0f, healthBeforeTryAgain);
            Assert.True(distanceFromArch < 0.6f, $"Try again raised the player {distanceFromArch} m from the arch");
            Assert.True(Vector3.Distance(atOutpostArrival with { Y = 0f }, outpostArrival with { Y = 0f }) < 0.6f, $"the player arrived at {atOutpostArrival}");
            Assert.EndsWith(CheckpointContent.OutpostPath, sceneBeforeStation);
            Assert.Equal([MeadowPair, OutpostPair], foundInOutpost);
            Assert.Equal(CheckpointContent.OutpostStationName + " Travel Station Found", foundText);
            Assert.EndsWith(CheckpointContent.WorldPath, h.Scene.Path);
            AssertStandsAt(h, CheckpointContent.MeadowName + CheckpointContent.StationArrivalSuffix);
            // Travel saved and loaded the found list: both stations, each once.
            Assert.Equal([MeadowPair, OutpostPair], Found(Player(h)));
            // Each option is checked twice, as the stored value and as the thing it drives: the
            // listener's volume and the head bob.
            Assert.Equal(Volume, Option(h.Scene, OptionsMenuContent.VolumeOption).currentSliderValue);
            Assert.Equal(Volume, AudioListener.Volume);
            Assert.False(Option(h.Scene, OptionsMenuContent.HeadBobOption).currentToggleValue);
            Assert.False(h.Scene.FindObjectOfType<headBob>()!.headBobCanBeUsed);
            Assert.Empty(h.Warnings);
        }
    }
}
