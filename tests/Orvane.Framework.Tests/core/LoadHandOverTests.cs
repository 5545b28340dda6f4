/*
 * Follows a save slot from one scene to the next through the preferences. HandOver lets a
 * gameManager write the slot and change the scene; StartTown then builds the next scene's player
 * and a second gameManager, which reads the preferences as it is created and normally places the
 * player in its first frame. Tests change the slot, the preferences or the manager's settings
 * along the way, then check the player's pose, the warnings and which keys remain. HandOver has to
 * come before StartTown, because a manager created earlier would find nothing to load.
 */
using System.Numerics;
using System.Text.Json;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Progression;
using Orvane.Save;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Core;

public class LoadHandOverTests
{
    /// <summary>
    /// The index in CoreWorld.DefaultScenes, where "Save Room" is 0 and "Town" is 1.
    /// </summary>
    const int Town = 1;

    /// <summary>
    /// Builds a fresh slot for each call, so a test can alter its own. The saved position (10, 0,
    /// 5) differs from where StartTown puts the player, so a load is visible. The ground ray and
    /// the vehicle are not asked for here.
    /// </summary>
    static saveGameSystem.saveStationInfo Slot() => new()
    {
        saveNumber = 2,
        id = 7,
        saveStationScene = Town,
        saveStationPositionX = 10, saveStationPositionY = 0, saveStationPositionZ = 5,
        saveStationRotationX = 0, saveStationRotationY = 90, saveStationRotationZ = 0,
        usePlayerCameraOrientation = true,
        playerCameraRotationX = 0, playerCameraRotationY = 45, playerCameraRotationZ = 0,
        playerCameraPivotRotationX = 350,
        checkpointID = -1,
    };

    /// <summary>The save system hands the slot over in the scene where the game is loaded from.</summary>
    static void HandOver(CoreWorld world, saveGameSystem.saveStationInfo slot)
    {
        gameManager writer = world.Add<gameManager>("Game Manager");
        // The slot handed over is one of the save list's.
        Assert.True(saveGameInfoFile.write(writer.getDataPath() + writer.getDataName() + saveGameSystem.saveListFileExtension, [slot], saveGameSystem.saveListTypes, "test"));
        // Writes the hand-over and moves to the slot's scene, or does neither when the scene
        // number is not in the list. Town's own objects are therefore added only after this call.
        writer.getPlayerPrefsInfo(slot);
    }

    sealed class Town_
    {
        /// <summary>
        /// StartTown fills both fields in its object initializer; null! only satisfies the nullable
        /// checks until then.
        /// </summary>
        public gameManager Game = null!;
        public PlayerParts Player = null!;
    }

    /// <summary>The next scene: the player as the scene places it, then the game manager that reads the hand-over.</summary>
    static Town_ StartTown(CoreWorld world, Action<gameManager>? setUp = null, Vector3? playerAt = null)
    {
        // The player and the characters manager come first because the game manager's settings
        // refer to them, and those must be in place when its creation runs.
        PlayerParts player = PlayerParts.Spawn(world, "Player");
        player.Character.Transform.Position = playerAt ?? new Vector3(-3, 0, -3);
        // The camera rig starts where the character stands, so a test can tell whether the load
        // moved the rig as well.
        player.Rig.Transform.Position = player.Character.Transform.Position;
        playerCharactersManager characters = world.Add<playerCharactersManager>("Player Characters Manager");
        // The callback sets up the prototype before it is spawned. setUp runs last and can
        // override the defaults above it, for example by taking the main player away.
        gameManager game = world.Add<gameManager>("Game Manager", g =>
        {
            g.loadEnabled = true;
            g.charactersManager = characters;
            g.mainPlayerGameObject = player.Character;
            g.mainPlayerCameraGameObject = player.Rig;
            g.currentPlayerCamera = player.Camera;
            setUp?.Invoke(g);
        });
        return new Town_ { Game = game, Player = player };
    }

    /// <summary>
    /// Two keys that don't belong to the hand-over. Together with AssertOtherPreferencesKept they
    /// show that the clean-up removes its own keys and leaves the player's other settings.
    /// </summary>
    static void KeepOtherPreferences(CoreWorld world)
    {
        world.Prefs.SetString("Paint Color", "Red");
        world.Prefs.SetInt("Wardrobe Hat", 3);
    }

    static void AssertOtherPreferencesKept(CoreWorld world)
    {
        Assert.Equal("Red", world.Prefs.GetString("Paint Color"));
        Assert.Equal(3, world.Prefs.GetInt("Wardrobe Hat"));
    }

    /// <summary>
    /// HasKey serves as the predicate, so the assertion fails if even one of the names still
    /// exists. The chapter key is not among the names and is checked separately where it matters.
    /// </summary>
    static void AssertNoHandOverLeft(CoreWorld world)
        => Assert.DoesNotContain(gameManager.handOverPrefsNames.Append(gameManager.deletePlayerPrefsActivePrefsName), world.Prefs.HasKey);

    [Fact]
    public void The_hand_over_is_written_in_order_read_in_the_next_scene_before_its_first_frame_and_deleted()
    {
        using var world = new CoreWorld();
        KeepOtherPreferences(world);
        HandOver(world, Slot());

        Assert.Equal("Town", world.Scene.Name);
        // The scene change saved the preferences: the file keeps the order they were written in.
        using (JsonDocument file = JsonDocument.Parse(File.ReadAllText(world.Prefs.FilePath)))
        {
            // Keeps the order of the properties in the saved file and drops the unrelated
            // preferences, so that only the hand-over's own order is compared.
            var written = file.RootElement.EnumerateObject().Select(p => p.Name).Where(gameManager.handOverPrefsNames.Contains).ToArray();
            // The four names taken out belong to the ground ray and the driven vehicle, which this
            // slot doesn't use and which are therefore not written.
            Assert.Equal(gameManager.handOverPrefsNames.Where(k => k is not (gameManager.useRaycastToPlacePlayerPrefsName
                or gameManager.currentVehicleNamePrefsName or gameManager.currentVehicleElementScenePrefsName
                or gameManager.currentVehicleElementIDPrefsName)), written);
        }

        Town_ town = StartTown(world);
        // The save number is known as soon as the manager is created, while the player has not
        // moved yet. Placing it is left to the first frame.
        Assert.Equal(2, town.Game.lastSaveNumber);
        Assert.Equal(new Vector3(-3, 0, -3), town.Player.Character.Transform.Position);
        world.Step();

        Transform player = town.Player.Character.Transform;
        Assert.Equal(new Vector3(10, 0, 5), player.Position);
        Assert.Equal(90f, player.EulerAngles.Y, 3);
        Assert.Equal(new Vector3(10, 0, 5), town.Player.Rig.Transform.Position);
        Assert.Equal(45f, town.Player.Rig.Transform.EulerAngles.Y, 3);
        // Angles above 180 are turned into negative ones: 350 - 360 = -10. The 45 degrees of yaw
        // are on the rig itself, so the first component stays 0.
        Assert.Equal(new Vector2(0, -10), town.Player.Camera.lookAngle);
        Assert.Equal(350f, town.Player.Camera.pivotCameraTransform!.LocalEulerAngles.X, 3);
        AssertNoHandOverLeft(world);
        AssertOtherPreferencesKept(world);
        Assert.Empty(world.Warnings);
    }

    /// <summary>
    /// Each row spoils one key of an otherwise good hand-over. A single bad value must cancel the
    /// whole load: a player moved to two good coordinates and one bad one would be worse off than
    /// one not moved.
    /// </summary>
    [Theory]
    [InlineData(gameManager.saveNumberPrefsName, -1f)]
    [InlineData(gameManager.saveNumberPrefsName, 2147483647f)]
    [InlineData(gameManager.saveNumberPrefsName, 3f)] // a slot the save list does not hold
    [InlineData(gameManager.saveStationPositionXPrefsName, float.NaN)]
    [InlineData(gameManager.saveStationPositionYPrefsName, 3e38f)]
    [InlineData(gameManager.saveStationPositionZPrefsName, -3e38f)]
    [InlineData(gameManager.saveStationRotationYPrefsName, float.PositiveInfinity)]
    [InlineData(gameManager.playerCameraRotationYPrefsName, float.NegativeInfinity)]
    [InlineData(gameManager.playerCameraPivotRotationXPrefsName, float.NaN)]
    public void A_hand_over_value_out_of_range_is_named_once_and_the_scene_starts_as_if_no_load_was_asked_for(string key, float value)
    {
        using var world = new CoreWorld();
        KeepOtherPreferences(world);
        HandOver(world, Slot());
        // The save number is stored as an integer and the other keys as floats. Keeping the type
        // right makes the value the only thing wrong with the key.
        if (key == gameManager.saveNumberPrefsName) world.Prefs.SetInt(key, (int)value);
        else world.Prefs.SetFloat(key, value);

        // Deleting everything is switched off here, since otherwise the unrelated preferences
        // checked at the end would be gone for another reason.
        Town_ town = StartTown(world, g => g.deleteAllPlayerPrefsOnLoadEnabled = false);
        world.Step();

        // Back to -1, the number that stands for no loaded game, although the rest of the slot was
        // readable.
        Assert.Equal(-1, town.Game.lastSaveNumber);
        Assert.Equal(new Vector3(-3, 0, -3), town.Player.Character.Transform.Position);
        Assert.Equal(new Vector3(-3, 0, -3), town.Player.Rig.Transform.Position);
        Assert.False(town.Game.isPlayerPlacedByLoad());
        // Exactly one warning, naming the key, even though the spoiled value stops several things
        // from being placed.
        string warning = Assert.Single(world.Warnings);
        Assert.StartsWith("WARNING: ", warning);
        Assert.Contains($"\"{key}\"", warning);
        Assert.Contains("as if no saved game was asked for", warning);
        AssertNoHandOverLeft(world);
        AssertOtherPreferencesKept(world);
    }

    /// <summary>
    /// The limit itself is still accepted, here on the negative side, and so is a rotation of 720
    /// degrees, which is more than a full turn.
    /// </summary>
    [Fact]
    public void A_hand_over_at_the_edge_of_the_range_still_loads()
    {
        using var world = new CoreWorld();
        saveGameSystem.saveStationInfo slot = Slot();
        (slot.saveStationPositionX, slot.saveStationRotationY) = (-gameManager.handOverValueLimit, 720);
        slot.saveStationPositionY = 0;
        HandOver(world, slot);
        Town_ town = StartTown(world);
        world.Step();
        Assert.Equal(2, town.Game.lastSaveNumber);
        Assert.Equal(-gameManager.handOverValueLimit, town.Player.Character.Transform.Position.X);
        Assert.Empty(world.Warnings);
    }

    [Fact]
    public void A_main_player_registered_after_the_first_frame_still_takes_the_hand_over()
    {
        using var world = new CoreWorld();
        HandOver(world, Slot());
        // The players are spawned a moment after the start, as online players are.
        Town_ town = StartTown(world, g => g.mainPlayerGameObject = null);
        // Five frames pass without a main player. The manager must go on waiting and keep the
        // keys, since deleting them now would lose the load.
        world.Step(5);
        AssertHandOverWaits();

        // Registering the player places it at once: no step lies between this call and the checks.
        town.Game.setMainPlayerGameObject(town.Player.Character);
        Assert.Equal(new Vector3(10, 0, 5), town.Player.Character.Transform.Position);
        Assert.True(town.Game.isPlayerPlacedByLoad());
        AssertNoHandOverLeft(world);
        // Used up: a later player is not moved.
        town.Player.Character.Transform.Position = Vector3.Zero;
        town.Game.setMainPlayerGameObject(town.Player.Character);
        Assert.Equal(Vector3.Zero, town.Player.Character.Transform.Position);
        Assert.Empty(world.Warnings);

        void AssertHandOverWaits()
        {
            Assert.Equal(1, world.Prefs.GetInt(gameManager.loadingGamePrefsName));
            Assert.Equal(new Vector3(-3, 0, -3), town.Player.Character.Transform.Position);
        }
    }

    [Fact]
    public void A_stale_hand_over_with_no_main_player_ever_registered_is_deleted_and_moves_no_later_player()
    {
        using var world = new CoreWorld();
        HandOver(world, Slot());
        // The slot's "Delete Player Prefs Active" is not written by the hand-over, so only the wait's end can clear it.
        world.Prefs.DeleteKey(gameManager.deletePlayerPrefsActivePrefsName);
        Town_ town = StartTown(world, g => g.mainPlayerGameObject = null);
        // Sixty frames outlast the wait, where the five of the test above do not. The hand-over is
        // then given up, so that it can't move a player who joins much later.
        world.Step(60);
        AssertNoHandOverLeft(world);

        town.Game.setMainPlayerGameObject(town.Player.Character);
        Assert.Equal(new Vector3(-3, 0, -3), town.Player.Character.Transform.Position);
        Assert.False(town.Game.isPlayerPlacedByLoad());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_ordinary_start_deletes_only_the_hand_over_unless_the_scene_asks_for_everything(bool deleteEverything)
    {
        using var world = new CoreWorld();
        KeepOtherPreferences(world);
        // The keys are written by hand instead of through HandOver, so they look like a load left
        // behind by an earlier run. With loadEnabled off, the manager must clear them without
        // using them.
        world.Prefs.SetInt(gameManager.loadingGamePrefsName, 1);
        world.Prefs.SetFloat(gameManager.saveStationPositionXPrefsName, 10);
        world.Prefs.SetString(gameManager.chapterInfoPrefsName, "Chapter 2");
        Town_ town = StartTown(world, g => { g.loadEnabled = false; g.deleteAllPlayerPrefsOnLoadEnabled = deleteEverything; });
        world.Step();

        AssertNoHandOverLeft(world);
        Assert.Equal(new Vector3(-3, 0, -3), town.Player.Character.Transform.Position);
        if (deleteEverything)
        {
            // Deleting everything takes the unrelated preferences and the chapter along with the
            // hand-over.
            Assert.Equal(0, world.Prefs.Count);
        }
        else
        {
            AssertOtherPreferencesKept(world);
            // The chapter outlives the hand-over in an ordinary start, because it isn't one of the
            // hand-over's keys.
            Assert.Equal("Chapter 2", world.Prefs.GetString(gameManager.chapterInfoPrefsName));
        }
    }

    [Fact]
    public void A_hand_over_that_is_not_a_load_places_nothing_and_the_delayed_check_deletes_it()
    {
        using var world = new CoreWorld();
        // Only the value 1 asks for a load. With 2 the position below is present but must not be
        // used.
        world.Prefs.SetInt(gameManager.loadingGamePrefsName, 2);
        world.Prefs.SetFloat(gameManager.saveStationPositionXPrefsName, 10);
        world.Prefs.SetString(gameManager.chapterInfoPrefsName, "Chapter 2");
        world.Prefs.SetInt(gameManager.deletePlayerPrefsActivePrefsName, 1);
        Town_ town = StartTown(world);
        world.Step();

        Assert.Equal(new Vector3(-3, 0, -3), town.Player.Character.Transform.Position);
        // The first frame leaves the keys alone; removing them is the job of the later check.
        Assert.True(world.Prefs.HasKey(gameManager.loadingGamePrefsName));
        Assert.Equal("Chapter 2", town.Game.getChapterName());

        // By the time another 0.35 seconds have gone by, the delayed check has run. It clears the
        // hand-over but spares the chapter, which the manager has already read.
        world.Harness.StepSeconds(0.35f);
        AssertNoHandOverLeft(world);
        Assert.True(world.Prefs.HasKey(gameManager.chapterInfoPrefsName));
    }

    /// <summary>
    /// The rows cover ground to land on, ground that the slot doesn't ask for, and a ray that finds
    /// nothing. Only the first changes the height.
    /// </summary>
    [Theory]
    [InlineData(true, -1f)]
    [InlineData(false, -1f)]
    [InlineData(true, float.NaN)]
    public void The_player_is_dropped_onto_the_ground_below_when_the_slot_asks(bool useRaycast, float groundHeight)
    {
        using var world = new CoreWorld();
        var ground = new FlatGround { Height = groundHeight };
        // Queries is static, so it reaches beyond this world until CoreWorld.Dispose sets it back
        // to null. It must be in place before the step that casts the ray.
        Physics.Queries = ground;
        saveGameSystem.saveStationInfo slot = Slot();
        slot.useRaycastToPlacePlayer = useRaycast;
        slot.saveStationPositionY = 2;
        HandOver(world, slot);
        Town_ town = StartTown(world, g => g.layer = 1 << 8);
        world.Step();

        bool landed = useRaycast && !float.IsNaN(groundHeight);
        // Landing puts the player at -1. Without a ray, or without a hit, it keeps the slot's
        // height of 2.
        Assert.Equal(new Vector3(10, landed ? groundHeight : 2, 5), town.Player.Character.Transform.Position);
        // The character's own ground rays use its own layers; only the hand-over's ray uses the game manager's.
        var placementRays = ground.Rays.FindAll(r => r.Mask == 1 << 8);
        // The ray starts one unit above the saved height, 2 + 1 = 3, and points straight down. It
        // is cast once even when there is no ground to find.
        if (useRaycast) Assert.Equal((new Vector3(10, 3, 5), -Vector3.UnitY, 1 << 8), Assert.Single(placementRays));
        else Assert.Empty(placementRays);
    }

    [Fact]
    public void A_scene_change_places_the_player_at_the_scene_change_point_facing_its_way()
    {
        using var world = new CoreWorld();
        saveGameSystem.saveStationInfo slot = Slot();
        slot.savingGameToChangeScene = true;
        // With a scene change the id picks the place, and the slot's own position (10, 0, 5) is
        // passed over.
        slot.checkpointID = 3;
        HandOver(world, slot);
        Entity spawn = world.Scene.CreateEntity("Town Gate Spawn");
        spawn.Transform.SetPositionAndRotation(new Vector3(0, 0, 50), Quat.Euler(0, 180, 0));
        // A gate with another id, added first, so that taking whichever gate comes first would
        // fail the test.
        world.Add<levelManagerIngame>("Other Gate", p => p.levelManagerID = 4);
        world.Add<levelManagerIngame>("Town Gate", p => { p.levelManagerID = 3; p.spawPlayerPositionTransform = spawn.Transform; });
        Town_ town = StartTown(world);
        world.Step();

        Assert.Equal(new Vector3(0, 0, 50), town.Player.Character.Transform.Position);
        // The camera takes the direction of the spawn point, 180 degrees, and not the 45 degrees
        // saved in the slot.
        Assert.Equal(180f, town.Player.Rig.Transform.EulerAngles.Y, 3);
        Assert.Empty(world.Warnings);
    }

    [Fact]
    public void A_missing_scene_change_point_leaves_the_player_where_the_scene_put_it()
    {
        using var world = new CoreWorld();
        saveGameSystem.saveStationInfo slot = Slot();
        slot.savingGameToChangeScene = true;
        slot.checkpointID = 3;
        HandOver(world, slot);
        Town_ town = StartTown(world, playerAt: new Vector3(7, 1, 7));
        world.Step();

        // The saved position is no substitute for the missing point: the player stays where the
        // scene put it instead of moving to (10, 0, 5).
        Assert.Equal(new Vector3(7, 1, 7), town.Player.Character.Transform.Position);
        Assert.Single(world.Warnings, w => w.Contains("scene-change point with id 3", StringComparison.Ordinal));
        AssertNoHandOverLeft(world);
    }

    /// <summary>
    /// Builds a drivable vehicle outside the scene, with the seats on the root and the scene
    /// element and its helper on a child body. A lookup that searched only the root would miss the
    /// helper.
    /// </summary>
    static Entity VehicleTemplate(out IKDrivingSystem seats)
    {
        Entity template = CoreWorld.Prototype("Sport Car Template");
        seats = template.AddComponent<IKDrivingSystem>();
        Entity body = CoreWorld.Prototype("Body");
        body.Transform.SetParent(template.Transform);
        var helper = body.AddComponent<elementOnSceneHelper>();
        helper.mainElementOnScene = body.AddComponent<elementOnScene>();
        return template;
    }

    /// <summary>
    /// Registers the template under the name "Sport Car". The offset of 0.5 is added to the height
    /// at which the vehicle is spawned.
    /// </summary>
    static void AddCatalogue(CoreWorld world, Entity vehicleTemplate) => world.Add<prefabsManager>("Prefabs Manager", c =>
        c.prefabTypeInfoList.Add(new prefabTypeInfo
        {
            Name = "Vehicles",
            prefabInfoList = { new prefabInfo { Name = "Sport Car", prefabGameObject = vehicleTemplate, positionToSpawnOffset = 0.5f } },
        }));

    [Theory]
    [InlineData(2f)]
    [InlineData(float.NaN)]
    public void The_driven_vehicle_is_made_again_beside_the_player_and_seats_it(float groundHeight)
    {
        using var world = new CoreWorld();
        Physics.Queries = new FlatGround { Height = groundHeight };
        saveGameSystem.saveStationInfo slot = Slot();
        // The tilt about X and Z is given so that the test can show it is dropped: the vehicle
        // must stand level and keep only the 90 degrees of yaw.
        slot.saveStationRotationX = 10;
        slot.saveStationRotationZ = 5;
        slot.isPlayerDriving = true;
        // Written in capitals on purpose; the catalogue says "Sport Car", so the name has to match
        // regardless of case.
        slot.currentVehicleName = "SPORT CAR";
        slot.currentVehicleElementScene = 1;
        slot.currentVehicleElementID = 12;
        HandOver(world, slot);
        AddCatalogue(world, VehicleTemplate(out _));
        Town_ town = StartTown(world);
        world.Step();

        // The copy carries the template's entity name, not its catalogue name. The template itself
        // is outside the scene and can't be the one found.
        Entity? vehicle = world.Scene.Find("Sport Car Template");
        Assert.NotNull(vehicle);
        // Without ground the slot's own height, 0, is used. With ground at 2 the vehicle ends up
        // at 2 + 0.5 = 2.5.
        float height = float.IsNaN(groundHeight) ? 0f : groundHeight;
        Assert.Equal(new Vector3(10, height + 0.5f, 5), vehicle!.Transform.Position);
        Vector3 euler = vehicle.Transform.EulerAngles;
        Assert.Equal(0f, euler.X, 3);
        Assert.Equal(90f, euler.Y, 3);
        Assert.Equal(0f, euler.Z, 3);
        // The player stands four units along X from the vehicle, 10 + 4 = 14, so that the two
        // don't overlap before it is seated.
        Assert.Equal(new Vector3(14, 0, 5), town.Player.Character.Transform.Position);
        IKDrivingSystem seats = vehicle.GetComponent<IKDrivingSystem>()!;
        Assert.True(seats.startGameInThisVehicle);
        Assert.Same(town.Player.Character, seats.playerForVehicle);
        // Finding no ground costs one warning but doesn't stop the vehicle from being made.
        Assert.Equal(float.IsNaN(groundHeight) ? 1 : 0, world.Warnings.Count());
        AssertNoHandOverLeft(world);
    }

    [Fact]
    public void A_vehicle_name_with_no_template_is_warned_about_and_the_game_starts()
    {
        using var world = new CoreWorld();
        saveGameSystem.saveStationInfo slot = Slot();
        slot.isPlayerDriving = true;
        slot.currentVehicleName = "Hovercraft";
        HandOver(world, slot);
        AddCatalogue(world, VehicleTemplate(out _));
        Town_ town = StartTown(world);
        world.Step(3);

        Assert.Contains("WARNING: No prefab of the vehicle called Hovercraft was found. Make sure a prefab with that name is configured in the prefabs manager", world.Lines);
        // With no vehicle to stand beside, the player is placed at the saved position itself,
        // without the four units of distance.
        Assert.Equal(new Vector3(10, 0, 5), town.Player.Character.Transform.Position);
        AssertNoHandOverLeft(world);
    }

    /// <summary>
    /// Each row pairs a description with an action that writes broken preferences directly. The
    /// description is also the failure message, which tells the rows apart.
    /// </summary>
    public static TheoryData<string, Action<Preferences>> DamagedHandOvers => new()
    {
        { "written halfway", w => w.SetInt(gameManager.loadingGamePrefsName, 1) },
        {
            "a position of another type", w =>
            {
                w.SetInt(gameManager.loadingGamePrefsName, 1);
                // Text under a key that is read as a number. The other coordinates are valid, so
                // the type is the only damage.
                w.SetString(gameManager.saveStationPositionXPrefsName, "ten");
                w.SetFloat(gameManager.saveStationPositionYPrefsName, 0);
                w.SetFloat(gameManager.saveStationPositionZPrefsName, 5);
                w.SetFloat(gameManager.saveStationRotationXPrefsName, 0);
                w.SetFloat(gameManager.saveStationRotationYPrefsName, 0);
                w.SetFloat(gameManager.saveStationRotationZPrefsName, 0);
            }
        },
        {
            "a position that is no number", w =>
            {
                w.SetInt(gameManager.loadingGamePrefsName, 1);
                w.SetFloat(gameManager.saveStationPositionXPrefsName, float.NaN);
                w.SetFloat(gameManager.saveStationPositionYPrefsName, 0);
                w.SetFloat(gameManager.saveStationPositionZPrefsName, 5);
                w.SetFloat(gameManager.saveStationRotationXPrefsName, 0);
                w.SetFloat(gameManager.saveStationRotationYPrefsName, 0);
                w.SetFloat(gameManager.saveStationRotationZPrefsName, 0);
            }
        },
        {
            "driving without a vehicle name", w =>
            {
                w.SetInt(gameManager.loadingGamePrefsName, 1);
                // The driving flag is set, but neither a vehicle name nor a position is written.
                w.SetInt(gameManager.isPlayerDrivingPrefsName, 1);
            }
        },
    };

    [Theory]
    [MemberData(nameof(DamagedHandOvers))]
    public void A_damaged_hand_over_is_warned_about_places_nothing_and_is_deleted(string damage, Action<Preferences> write)
    {
        using var world = new CoreWorld();
        write(world.Prefs);
        Town_ town = StartTown(world, playerAt: new Vector3(7, 1, 7));
        world.Step(3);

        Assert.True(world.Warnings.Any(), damage);
        Assert.Equal(new Vector3(7, 1, 7), town.Player.Character.Transform.Position);
        // Damaged preferences may cause warnings but no error lines, so the scene must start
        // without an exception being reported.
        Assert.DoesNotContain(world.Lines, l => l.StartsWith(GameConsole.ErrorPrefix, StringComparison.Ordinal));
        AssertNoHandOverLeft(world);
    }

    [Fact]
    public void Without_a_camera_the_player_is_placed_and_the_hand_over_still_deleted()
    {
        using var world = new CoreWorld();
        HandOver(world, Slot());
        // Both camera references are removed. Placing the player and deleting the keys must not
        // depend on them, or a failure halfway would leave the hand-over for the next start.
        Town_ town = StartTown(world, g => { g.currentPlayerCamera = null; g.mainPlayerCameraGameObject = null; });
        world.Step();

        Assert.Equal(new Vector3(10, 0, 5), town.Player.Character.Transform.Position);
        Assert.DoesNotContain(world.Lines, l => l.StartsWith(GameConsole.ErrorPrefix, StringComparison.Ordinal));
        AssertNoHandOverLeft(world);
    }

    [Fact]
    public void A_slot_whose_scene_is_not_in_the_list_writes_nothing_and_stays()
    {
        using var world = new CoreWorld();
        saveGameSystem.saveStationInfo slot = Slot();
        // The list holds three scenes, 0 to 2, so 12 can't be loaded.
        slot.saveStationScene = 12;
        HandOver(world, slot);

        // Still the scene the world began in. No manager has read the preferences, so the missing
        // keys show that nothing was written, not that it was cleaned up.
        Assert.Equal("Untitled", world.Scene.Name);
        AssertNoHandOverLeft(world);
        Assert.Single(world.Warnings);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_loaded_player_keeps_the_loaded_pose_over_its_spawn_pose_whichever_starts_first(bool gameManagerFirst)
    {
        using var world = new CoreWorld();
        HandOver(world, Slot());
        playerCharactersManager characters = world.Add<playerCharactersManager>("Player Characters Manager");
        gameManager? game = null;
        // No main player is set here: it has to come from the player's spawner, or from the test
        // when the manager is created second.
        Entity AddGame() => (game = world.Add<gameManager>("Game Manager", g => { g.loadEnabled = true; g.charactersManager = characters; })).Entity;
        if (gameManagerFirst) AddGame();
        PlayerParts prototype = PlayerParts.Prototype("Player Template", spawner: true);
        // The spawner's own position competes with the saved one. Whichever object starts first,
        // (10, 0, 5) must win over (-20, 0, -20).
        prototype.Spawner!.spawnPosition = new Vector3(-20, 0, -20);
        PlayerParts player = PlayerParts.Of(world.Spawn(prototype.Root));
        if (!gameManagerFirst)
        {
            AddGame();
            // Made after the player: the spawner had no game manager to hand the player to.
            game!.setMainPlayerGameObject(player.Character);
            game.setMainPlayerCameraGameObject(player.Rig);
            player.Spawner!.mainGameManager = game;
        }
        world.Step();

        Assert.Equal(new Vector3(10, 0, 5), player.Character.Transform.Position);
        Assert.Equal(new Vector3(10, 0, 5), player.Rig.Transform.Position);
    }
}
