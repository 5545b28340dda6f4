/*
 * Checks travel between scenes through levelManagerIngame points. Leaving by a gate writes a
 * record into the auto-load save slot and changes the scene, and the gameManager of the next scene
 * then puts the player at the point whose ID the record carries. StartYard builds the scene being
 * left and each test hands its gate a player, a car or nobody. StartTown fills whatever scene is
 * current, so the tests call it only after the gate has changed the scene.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Framework.Tests.Core;
using Orvane.Health;
using Orvane.Progression;
using Orvane.Save;

namespace Orvane.Framework.Tests.Progression;

public class SceneChangeTests
{
    /// <summary>
    /// The gate gets this number, and the tests recognise the scene it leads to by the name "Town".
    /// </summary>
    const int Town = 1;

    /// <summary>A car that reports its driver, as a vehicle's damage receiver does.</summary>
    sealed class DrivenCar : healthManagement
    {
        public Entity? Driver;
        public override bool isVehicleWithHealthManagement() => true;
        public override Entity? getVehicleDriverWithHealthManagement() => Driver;
    }

    sealed class Yard
    {
        public gameManager Game = null!;
        public PlayerParts Player = null!;
        public levelManagerIngame Gate = null!;
        /// <summary>
        /// Collects the argument of each load event, so an empty list shows that no load was
        /// announced.
        /// </summary>
        public List<int> Loads = new();
    }

    /// <summary>The first scene: a player with its save system and a gate (ID 1) to arrival 2 of the town.</summary>
    static Yard StartYard(CoreWorld world, Action<levelManagerIngame>? setUp = null)
    {
        var yard = new Yard();
        yard.Game = world.Add<gameManager>("Game Manager");
        yard.Player = PlayerParts.Spawn(world, "Player");
        yard.Player.Save.isPhysicalSaveStation = false;
        yard.Player.Save.gameManagerComponent = yard.Game;
        yard.Player.Save.startGameSystem();
        // Switched on as well as listened to; otherwise an empty Loads would prove nothing about a
        // load being held back.
        yard.Player.Save.useEventOnLoadGame = true;
        yard.Player.Save.eventOnLoadGame.AddListener(yard.Loads.Add);
        Entity spawn = world.Scene.CreateEntity("Gate Spawn");
        // Away from the origin, so the (4, 0, 4) read back from the record can only come from the
        // gate's spawn point.
        spawn.Transform.Position = new Vector3(4, 0, 4);
        yard.Gate = world.Add<levelManagerIngame>("Outpost Gate", g =>
        {
            g.levelManagerID = 1;
            g.sceneNumberToLoad = Town;
            g.levelManagerIDToLoad = 2;
            g.spawPlayerPositionTransform = spawn.Transform;
            g.searchPlayerByTagIfNotAssigned = false;
            // Runs last, so a test can override any value set above.
            setUp?.Invoke(g);
        });
        return yard;
    }

    /// <summary>The town: two points, the second of ID 2 at (0, 0, 50); the player where the scene puts it.</summary>
    static PlayerParts StartTown(CoreWorld world)
    {
        Entity spawn = world.Scene.CreateEntity("Town Gate Spawn");
        spawn.Transform.SetPositionAndRotation(new Vector3(0, 0, 50), Quat.Euler(0, 180, 0));
        // A decoy added ahead of the wanted point: taking the first point without comparing IDs
        // would choose this one.
        world.Add<levelManagerIngame>("Other Gate", p => p.levelManagerID = 5);
        world.Add<levelManagerIngame>("Town Gate", p => { p.levelManagerID = 2; p.spawPlayerPositionTransform = spawn.Transform; });
        PlayerParts player = PlayerParts.Spawn(world, "Player");
        // Differs from each spawn point in these tests, so a player found at one has been moved
        // there.
        player.Character.Transform.Position = new Vector3(-3, 0, -3);
        playerCharactersManager characters = world.Add<playerCharactersManager>("Player Characters Manager");
        // Added after the points and the player, which must exist when the step below lets the
        // manager place the player.
        world.Add<gameManager>("Game Manager", g =>
        {
            g.loadEnabled = true;
            g.charactersManager = characters;
            g.mainPlayerGameObject = player.Character;
            g.mainPlayerCameraGameObject = player.Rig;
            g.currentPlayerCamera = player.Camera;
        });
        world.Step();
        return player;
    }

    /// <summary>
    /// Links the two lists by number: the index of the slot flagged for auto-load must equal the
    /// saveNumber of exactly one record. With no flagged slot the index is -1 and the assertion
    /// fails unless a record has that number.
    /// </summary>
    static saveGameSystem.saveStationInfo AutoLoadRecord(Yard yard)
    {
        int slot = yard.Player.Save.saveGameListElements.FindIndex(s => s.usedForAutoLoadSave);
        return Assert.Single(yard.Game.saveList, r => r.saveNumber == slot);
    }

    [Fact]
    public void Leaving_through_a_gate_saves_into_the_auto_load_slot_and_arrives_at_the_point_of_the_ID()
    {
        using var world = new CoreWorld();
        Yard yard = StartYard(world);
        yard.Gate.setCurrentPlayerAndActivateChangeOfLevel(yard.Player.Character);

        saveGameSystem.saveStationInfo record = AutoLoadRecord(yard);
        // The record names the destination, scene 1 and point 2, and not the scene or the gate
        // being left.
        Assert.Equal((Town, 2, true, true), (record.saveStationScene, record.checkpointID, record.savingGameToChangeScene, record.usedForAutoLoadSave));
        Assert.Equal((4f, 0f, 4f), (record.saveStationPositionX, record.saveStationPositionY, record.saveStationPositionZ));
        Assert.Equal("Town", world.Scene.Name);
        PlayerParts arrived = StartTown(world);
        Assert.Equal(new Vector3(0, 0, 50), arrived.Character.Transform.Position);
        Assert.Equal(180f, arrived.Character.Transform.EulerAngles.Y, 3);
        Assert.Empty(world.Warnings);
    }

    /// <summary>
    /// The save does not depend on the scene change: the record still names the town although no
    /// load follows.
    /// </summary>
    [Fact]
    public void A_gate_with_the_scene_change_off_saves_and_stays()
    {
        using var world = new CoreWorld();
        Yard yard = StartYard(world, g => g.changeSceneEnabled = false);
        yard.Gate.setCurrentPlayerAndActivateChangeOfLevel(yard.Player.Character);
        Assert.Equal(Town, AutoLoadRecord(yard).saveStationScene);
        Assert.Empty(yard.Loads);
        Assert.NotEqual("Town", world.Scene.Name);
    }

    [Fact]
    public void With_the_delay_the_load_begins_a_tenth_of_a_second_after_the_save()
    {
        using var world = new CoreWorld();
        Yard yard = StartYard(world, g => g.changeLevelWithDelay = true);
        yard.Gate.setCurrentPlayerAndActivateChangeOfLevel(yard.Player.Character);
        // Called for its assertion alone: the record must exist before any time has passed.
        AutoLoadRecord(yard);
        // 0.08 s falls short of the 0.1 s delay, while 0.08 + 0.05 = 0.13 s is past it.
        world.Harness.StepSeconds(0.08f);
        Assert.NotEqual("Town", world.Scene.Name);
        world.Harness.StepSeconds(0.05f);
        Assert.Equal("Town", world.Scene.Name);
    }

    // case, driver's controller driving, scene changes
    [Theory]
    [InlineData("the driver is the player while driving", true, true)]
    [InlineData("a driver not driving changes nothing", false, false)]
    public void A_car_at_the_gate_hands_its_driver_over(string what, bool driving, bool changes)
    {
        using var world = new CoreWorld();
        Yard yard = StartYard(world);
        Entity car = CoreWorld.Prototype("Car");
        car.AddComponent<DrivenCar>();
        Entity spawnedCar = world.Spawn(car);
        // Set on the spawned car's component, since that is the entity handed to the gate.
        spawnedCar.GetComponent<DrivenCar>()!.Driver = yard.Player.Character;
        yard.Player.Controller.driving = driving;

        yard.Gate.setCurrentPlayerAndActivateChangeOfLevel(spawnedCar);

        // In both cases the gate takes the driver, not the car, as its player; only the
        // controller's driving flag decides whether the scene changes.
        Assert.True(yard.Gate.currentPlayer == yard.Player.Character, what);
        Assert.Equal(changes, world.Scene.Name == "Town");
        if (changes) Assert.True(AutoLoadRecord(yard).isPlayerDriving);
    }

    /// <summary>
    /// A player does stand in the scene, but the gate was never given one and its search by tag is
    /// off in StartYard.
    /// </summary>
    [Fact]
    public void Without_a_player_nothing_happens_and_the_scene_stays()
    {
        using var world = new CoreWorld();
        Yard yard = StartYard(world);
        yard.Gate.activateChangeOfLevel();
        Assert.Empty(yard.Game.saveList);
        Assert.NotEqual("Town", world.Scene.Name);
    }

    [Fact]
    public void Two_points_with_one_ID_warn_and_the_first_receives_the_player()
    {
        using var world = new CoreWorld();
        Yard yard = StartYard(world);
        yard.Gate.setCurrentPlayerAndActivateChangeOfLevel(yard.Player.Character);
        // The gate has already changed the scene, so this point lands in the town ahead of those
        // StartTown adds. That makes (9, 0, 9) the first point of ID 2 and (0, 0, 50) the second.
        Entity second = world.Scene.CreateEntity("Second Spawn");
        second.Transform.Position = new Vector3(9, 0, 9);
        world.Add<levelManagerIngame>("Copied Gate", p => { p.levelManagerID = 2; p.spawPlayerPositionTransform = second.Transform; });
        PlayerParts arrived = StartTown(world);
        Assert.Equal(new Vector3(9, 0, 9), arrived.Character.Transform.Position);
        Assert.Single(world.Warnings, w => w.Contains("share the id 2", StringComparison.Ordinal));
    }
}
