/*
 * Takes checkpoints through their whole use: entering, saving, respawning, reloading and editing
 * the list. Build sets up a world with a game manager, a player whose saves are recorded and a row
 * of checkpoints, and hands everything back as a Course. Most tests then call checkTriggerInfo
 * with the player's collider in place of a physical entry, which also spares them the second in
 * which a new trigger is disarmed. Results are read from the recorded save slots, the save list on
 * disk, the current checkpoint and the world's warnings. Each test owns its CoreWorld and disposes
 * of it at the end.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Serialization;
using Orvane.Framework.Tests.Core;
using Orvane.Progression;
using Orvane.Save;

namespace Orvane.Framework.Tests.Progression;

public class CheckpointTests
{
    /// <summary>
    /// The floor of the respawn test is put on this layer, and layerToRespawn is set to the mask
    /// with the same bit.
    /// </summary>
    const int groundLayer = 9;

    sealed class Course
    {
        public CoreWorld World = null!;
        public gameManager Game = null!;
        public PlayerParts Player = null!;
        public checkpointSystem Checkpoints = null!;
        public List<checkpointElement> Points = new();
        /// <summary>
        /// The slot number of each save in order, filled by the listener that Build adds to
        /// eventOnSaveGame.
        /// </summary>
        public List<int> Saves = new();
        public Collider PlayerCollider = null!;
        /// <summary>
        /// Worked out on each read from the game manager's current path and name.
        /// </summary>
        public string ListFile => Game.getDataPath() + Game.getDataName() + saveGameSystem.saveListFileExtension;
    }

    /// <summary>
    /// Places checkpoint i at x = 10 * (i + 1) with ID i + 1, so IDs start at 1 while list
    /// positions start at 0. A sceneIndex below 0 leaves the save system's own scene index in use.
    /// </summary>
    static Course Build(CoreWorld world, int points = 1, Action<checkpointElement>? setUp = null, int sceneIndex = -1)
    {
        var course = new Course { World = world };
        // Two slots for each save station put the checkpoint save in slot 2, the number that the
        // tests expect in Saves and in the prefs.
        course.Game = world.Add<gameManager>("Game Manager", g => g.slotBySaveStation = 2);
        course.Player = PlayerParts.Spawn(world, "Player");
        course.Player.Character.Tag = "Player";
        course.Player.Save.isPhysicalSaveStation = false;
        course.Player.Save.gameManagerComponent = course.Game;
        if (sceneIndex >= 0) (course.Player.Save.setCustomCurrentSceneIndex, course.Player.Save.customCurrentSceneIndex) = (true, sceneIndex);
        course.Player.Save.startGameSystem();
        course.Player.Save.useEventOnSaveGame = true;
        course.Player.Save.eventOnSaveGame.AddListener(course.Saves.Add);
        course.PlayerCollider = course.Player.Character.GetComponent<Collider>()!;
        course.Checkpoints = world.Add<checkpointSystem>("Checkpoints", c => c.checkpointSceneID = 4);
        for (int i = 0; i < points; i++)
        {
            Entity point = CoreWorld.Prototype("Checkpoint " + (i + 1));
            BoxCollider box = point.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            checkpointElement element = point.AddComponent<checkpointElement>();
            element.checkpointID = i + 1;
            element.mainCollider = box;
            element.tagToSave.Add("Player");
            // Runs on the prototype before it is spawned, so a setting such as mainCollider = null
            // is in place when the spawned checkpoint starts up.
            setUp?.Invoke(element);
            Entity spawned = world.Spawn(point, new Vector3(10 * (i + 1), 0, 0));
            // The transform list and the element list run in parallel: the same index must mean
            // the same checkpoint, since the system goes from one to the other by position.
            course.Checkpoints.checkPointList.Add(spawned.Transform);
            course.Points.Add(spawned.GetComponent<checkpointElement>()!);
            course.Checkpoints.checkPoinElementtList.Add(course.Points[i]);
        }
        return course;
    }

    /// <summary>
    /// Reads the list from disk with only the listed types allowed. A failed read fails the test
    /// with the reader's own explanation.
    /// </summary>
    static List<saveGameSystem.saveStationInfo> ReadList(string path)
    {
        using FileStream stream = File.OpenRead(path);
        Assert.True(NrbfReader.TryRead(stream, saveGameSystem.saveListTypes, out List<saveGameSystem.saveStationInfo>? list, out string? problem), problem);
        return list;
    }

    // case, save first time, save on every entry, the entering tag, saves after two entries, current, events, found
    [Theory]
    [InlineData("defaults: saved the first time only, current and event both times", true, false, "Player", 1, true, 2, true)]
    [InlineData("saved on every entry", true, true, "Player", 2, true, 2, true)]
    [InlineData("an untagged collider changes nothing", true, true, "Untagged", 0, false, 0, false)]
    [InlineData("both flags off: current without saving, later entries ignored", false, false, "Player", 0, true, 1, true)]
    public void Entering_a_checkpoint_twice(string what, bool first, bool every, string tag, int saves, bool current, int events, bool found)
    {
        using var world = new CoreWorld();
        Course course = Build(world, setUp: e =>
        {
            e.saveFirstTimeCheckpointElementFound = first;
            e.saveInEveryTriggerEnter = every;
            // Without this the second entry would be cancelled, because the save already holds
            // this checkpoint, and the row that expects two saves would see one.
            e.overwriteThisCheckpoint = true;
            e.useEventOnCheckpointActivated = true;
        });
        checkpointElement point = course.Points[0];
        int fired = 0;
        point.eventOnCheckpointActivated.AddListener(() => fired++);
        // Changed only after Build, which tags the character "Player" so that it matches
        // tagToSave.
        course.Player.Character.Tag = tag;

        // Two entries in a row without an exit or a step between them. In the last row the second
        // is ignored, which is why its event fires once and not twice.
        point.checkTriggerInfo(course.PlayerCollider);
        point.checkTriggerInfo(course.PlayerCollider);

        Assert.Equal(Enumerable.Repeat(2, saves), course.Saves); // the hidden checkpoint slot after two station slots
        Assert.True(current == (course.Checkpoints.currentCheckpointElement == point), what);
        Assert.Equal((events, found), (fired, point.checkpointAlreadyFound));
        if (saves > 0)
        {
            // One record even after two saves: the second replaces the first in its slot. ID 1 and
            // scene 4 are the values given in Build.
            saveGameSystem.saveStationInfo record = Assert.Single(ReadList(course.ListFile));
            Assert.Equal((true, 1, 4, false), (record.isCheckpointSave, record.checkpointID, record.checkpointSceneID, record.savingGameToChangeScene));
        }
        Assert.Empty(world.Warnings);
    }

    [Fact]
    public void Saving_again_at_the_checkpoint_the_save_holds_is_cancelled_and_switches_only_that_checkpoint_off()
    {
        using var world = new CoreWorld();
        Course course = Build(world, points: 3, setUp: e => e.saveInEveryTriggerEnter = true);
        course.Points[1].checkTriggerInfo(course.PlayerCollider);
        // overwriteThisCheckpoint is left alone here, so the second entry saves nothing and
        // switches off checkpoint 2, although saveInEveryTriggerEnter is on.
        course.Points[1].checkTriggerInfo(course.PlayerCollider);

        Assert.Single(course.Saves);
        Assert.Equal(new[] { true, false, true }, course.Points.Select(p => p.Entity.ActiveSelf));
        Assert.Empty(world.Warnings);
    }

    [Fact]
    public void disableCheckPoint_switches_the_one_of_the_ID_off_and_every_other_on()
    {
        using var world = new CoreWorld();
        Course course = Build(world, points: 3);
        // Switched off beforehand to show that the call also turns the other checkpoints back on
        // and does not just leave them as they were.
        course.Points[0].Entity.SetActive(false);
        course.Checkpoints.disableCheckPoint(2);
        Assert.Equal(new[] { true, false, true }, course.Points.Select(p => p.Entity.ActiveSelf));
    }

    [Fact]
    public void A_new_checkpoint_is_disarmed_for_its_first_second()
    {
        using var world = new CoreWorld();
        Course course = Build(world);
        Collider trigger = course.Points[0].mainCollider!;
        Assert.False(trigger.Enabled);
        // The two readings, at 0.95 s and 1.05 s, enclose the moment of arming at one second.
        world.Harness.StepSeconds(0.95f);
        Assert.False(trigger.Enabled);
        world.Harness.StepSeconds(0.1f);
        Assert.True(trigger.Enabled);
    }

    [Fact]
    public void The_system_switched_off_neither_saves_nor_makes_current()
    {
        using var world = new CoreWorld();
        Course course = Build(world);
        course.Checkpoints.setCheckpointSystemEnabledState(false);
        course.Points[0].checkTriggerInfo(course.PlayerCollider);
        Assert.Empty(course.Saves);
        Assert.False(course.Checkpoints.thereIsLastCheckpoint());
        Assert.False(course.Points[0].checkpointAlreadyFound);
    }

    [Fact]
    public void When_two_positions_hold_one_transform_the_last_becomes_current()
    {
        using var world = new CoreWorld();
        Course course = Build(world, points: 2);
        // Both positions now hold the first transform. The search runs on after its first match,
        // so the element at index 1 wins.
        course.Checkpoints.checkPointList[1] = course.Checkpoints.checkPointList[0];
        course.Checkpoints.setCurrentCheckpointElement(course.Checkpoints.checkPointList[0]);
        Assert.True(course.Checkpoints.currentCheckpointElement == course.Points[1]);
    }

    // case, ground below, custom transform, expected position
    [Theory]
    [InlineData("on the ground below the checkpoint", true, false, 10f, 2f, 0f)]
    [InlineData("a checkpoint in the air without ground stays where it is", false, false, 10f, 5f, 0f)]
    [InlineData("at the custom transform", false, true, 0f, 7f, 30f)]
    public void Respawning_places_the_player_and_its_camera(string what, bool ground, bool custom, float x, float y, float z)
    {
        using var world = new CoreWorld();
        Course course = Build(world, setUp: e => e.useCustomSaveTransform = custom);
        checkpointElement point = course.Points[0];
        point.Transform.Position = new Vector3(10, 5, 0);
        if (custom)
        {
            Entity spot = world.Scene.CreateEntity("Custom Spot");
            spot.Transform.Position = new Vector3(0, 7, 30);
            point.customSaveTransform = spot.Transform;
        }
        if (ground)
        {
            Entity floor = world.Scene.CreateEntity("Floor");
            floor.Layer = groundLayer;
            // A box 1 m high around y = 1.5 has its top at y = 2, the height expected in the first
            // row. The checkpoint itself hangs at y = 5.
            floor.Transform.Position = new Vector3(10, 1.5f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector3(4, 1, 4);
        }
        course.Checkpoints.layerToRespawn = 1 << groundLayer;
        course.Checkpoints.setCurrentCheckpointElement(point.Transform);
        // The floor was added after Build, so one step passes before respawnPlayer has to find it
        // below the checkpoint.
        world.Step();

        course.Checkpoints.respawnPlayer(course.Player.Character);

        var expected = new Vector3(x, y, z);
        Assert.True(Vector3.Distance(expected, course.Player.Character.Transform.Position) < 1e-3f, what + ": " + course.Player.Character.Transform.Position);
        // The camera rig has to move with the player, or the view would stay behind at the old
        // place.
        Assert.Equal(course.Player.Character.Transform.Position, course.Player.Rig.Transform.Position);
    }

    [Fact]
    public void Respawning_without_a_checkpoint_reached_says_so_and_moves_nothing()
    {
        using var world = new CoreWorld();
        Course course = Build(world);
        course.Player.Character.Transform.Position = new Vector3(3, 3, 3);
        course.Checkpoints.respawnPlayer(course.Player.Character);
        Assert.Equal(new Vector3(3, 3, 3), course.Player.Character.Transform.Position);
        // Looked up among all lines of output, not in the list of warnings.
        Assert.Contains(world.Lines, l => l.Contains(checkpointSystem.noCheckpointStoredWarning, StringComparison.Ordinal));
    }

    [Fact]
    public void A_checkpoint_without_a_trigger_or_a_manager_warns_and_the_game_goes_on()
    {
        using var world = new CoreWorld();
        Course course = Build(world, setUp: e => e.mainCollider = null);
        // The warning is already there after Build, before anyone enters, and it comes once.
        Assert.Single(world.Warnings, w => w.Contains("no trigger collider", StringComparison.Ordinal));
        // The manager is destroyed and stepped away, then the reference is cleared too, so the
        // checkpoint has neither a stored manager nor one to find in the scene.
        EngineObject.Destroy(course.Checkpoints.Entity);
        world.Step();
        course.Points[0].checkpointManager = null;
        course.Points[0].checkTriggerInfo(course.PlayerCollider);
        Assert.Single(world.Warnings, w => w.Contains("no checkpointSystem", StringComparison.Ordinal));
        Assert.Empty(course.Saves);
    }

    [Fact]
    public void Removing_the_first_of_three_and_adding_one_repeats_the_last_ID()
    {
        using var world = new CoreWorld();
        Course course = Build(world, points: 3);
        Entity template = CoreWorld.Prototype("Checkpoint Template");
        template.AddComponent<BoxCollider>();
        template.AddComponent<checkpointElement>();
        course.Checkpoints.checkPointPrefab = template;
        course.Checkpoints.triggerScale = new Vector3(2, 3, 4);

        // Removal does not renumber: IDs 2 and 3 remain. The new checkpoint is the third entry and
        // is given 3, so the list reads 2, 3, 3 and an ID alone no longer picks out one
        // checkpoint.
        course.Checkpoints.removeCheckpoint(0);
        course.Checkpoints.addNewCheckpoint();

        Assert.Equal(new[] { 2, 3, 3 }, course.Checkpoints.checkPoinElementtList.Select(e => e.checkpointID));
        checkpointElement added = course.Checkpoints.checkPoinElementtList[2];
        Assert.Equal("Checkpoint 3", added.Entity.Name);
        Assert.True(added.checkpointManager == course.Checkpoints);
        Assert.Equal(new Vector3(2, 3, 4), added.GetComponent<BoxCollider>()!.Size);
        // Index 1 is the checkpoint that was last before the addition. The new one stands one unit
        // in front of it.
        Assert.Equal(course.Checkpoints.checkPointList[1].Position + course.Checkpoints.checkPointList[1].Forward, added.Transform.Position);
    }

    [Fact]
    public void The_reload_mode_loads_the_checkpoint_save_into_its_scene()
    {
        using var world = new CoreWorld();
        Course course = Build(world, sceneIndex: 1);
        course.Checkpoints.deathLoackCheckpointType = checkpointSystem.deathLoadCheckpoint.reloadScene;
        // This entry writes the save that the reload needs, so it has to come before the character
        // gets up.
        course.Points[0].checkTriggerInfo(course.PlayerCollider);
        Orvane.Body.ragdollActivator ragdoll = course.Player.Character.AddComponent<Orvane.Body.ragdollActivator>();

        // True tells the caller that the checkpoint system has taken over the getting up, here by
        // loading the saved scene.
        Assert.True(course.Checkpoints.checkCheckpointStateOnCharacterGetUp(ragdoll, course.Player.Character));

        Assert.Equal("Town", world.Scene.Name);
        Assert.Equal(2, world.Prefs.GetInt(gameManager.saveNumberPrefsName));
        Assert.Equal(1, world.Prefs.GetInt(gameManager.levelManagerIDToLoadPrefsName));
    }

    [Fact]
    public void The_player_walking_into_an_armed_checkpoint_makes_it_current()
    {
        using var world = new CoreWorld();
        Course course = Build(world);
        checkpointElement point = course.Points[0];
        ((BoxCollider)point.mainCollider!).Size = new Vector3(3, 3, 3);
        course.Player.Character.Transform.Position = new Vector3(10, 0, -6);
        // Lets the first second pass, so the trigger is armed when the player is moved into it.
        // The later 0.2 s give physics time to report the contact.
        world.Harness.StepSeconds(1.2f);
        Assert.False(course.Checkpoints.thereIsLastCheckpoint());
        course.Player.Character.Transform.Position = new Vector3(10, 0, 0);
        world.Harness.StepSeconds(0.2f);
        Assert.True(course.Checkpoints.currentCheckpointElement == point);
        Assert.Single(course.Saves);
    }
}
