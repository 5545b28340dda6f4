/*
 * Loads the float yard in a headless harness and plays each of its parts through simulated time:
 * floating crates, a lantern float, a sinking car, a barrel plate and trees that switch off with
 * distance. The constructor loads and settles the scene and finds the player, and since xUnit
 * builds the class anew for each test, no test sees another's barrels or car. Tests move the
 * player by placing him or by holding keys, step the scene, then compare the result with the
 * yard's own constants.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Vehicles;
using Orvane.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The float yard in the loaded scene: the crates rest at the depths their densities give, the car driven down the ramp
/// floats and then sinks with its driver under water, the plate's barrels stand on the rise and go after their time,
/// and the trees are switched off far away and on again near.
/// </summary>
public sealed class FloatYardInWorldTests : IDisposable
{
    readonly SceneHarness H = new();
    readonly Entity Player;

    public FloatYardInWorldTests()
    {
        Assert.True(H.Load(FloatContent.SceneName), string.Join("\n", H.Console.Lines));
        // One second of simulated time passes before a test touches anything.
        H.StepSeconds(1f);
        Player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
    }

    public void Dispose() => H.Dispose();

    /// <summary>
    /// Throws for an entity that is missing or already destroyed, so a wrong name fails with that
    /// name and not as a null further on.
    /// </summary>
    Entity Named(string name) => H.Scene.Find(name) is { } e && EngineObject.IsAlive(e) ? e : throw new InvalidOperationException("no " + name);

    void Tap(KeyCode key)
    {
        // Press and release each get a step of their own; without the step between them the key
        // might never be seen down.
        H.Input.Press(key);
        H.Step();
        H.Input.Release(key);
        H.Step();
    }

    [Fact]
    public void Each_crate_floats_as_deep_as_its_density_and_a_denser_one_lies_deeper()
    {
        H.StepSeconds(6f);
        // Starts at the largest float so that the first crate passes the comparison. The strict
        // order after it relies on the crates being numbered from lightest to densest.
        float previous = float.MaxValue;
        for (int i = 0; i < FloatContent.Crates; i++)
        {
            Vector3 at = Named(FloatContent.CrateName + " " + (i + 1)).Transform.Position;
            Assert.False(float.IsNaN(at.Y));
            Assert.True(MathF.Abs(at.Y - FloatContent.CrateRestY(i)) < 0.08f, $"crate {i + 1} (density {FloatContent.CrateDensity(i)}) at {at.Y}, not near {FloatContent.CrateRestY(i)}");
            Assert.True(at.Y < previous, $"crate {i + 1} lies no deeper than the lighter one before it");
            previous = at.Y;
        }
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void Stepping_on_the_lantern_plate_drops_the_lantern_float_whose_buoyancy_the_water_reaches_through_its_socket()
    {
        // The lantern float starts switched off, so the search has to include inactive entities.
        Entity lantern = H.Scene.AllEntities(includeInactive: true).First(e => e.Name == FloatContent.LanternName);
        Assert.False(lantern.ActiveSelf);
        // Its floating object is on the keel, not on the hull's collider or any parent of it.
        Assert.Null(lantern.GetComponentInParent<FloatingObject>());
        // The hull carries only a socket, and this must lead to the floating object that the
        // search up the parents just failed to find.
        Assert.NotNull(lantern.GetComponent<FloatingObjectSocket>()!.getFloatingObject());

        // He is put 2.5 m short of the plate and walks on with W, so the plate is entered by real
        // movement. The walk ends when the lantern appears or after 240 steps.
        Player.GetComponent<Orvane.Character.playerController>()!.setNewPlayerCharacterPositionAndRotation(
            FloatContent.LanternPlatePosition + new Vector3(0f, 0.1f, -2.5f), Vector3.Zero);
        H.StepSeconds(0.5f);
        H.Input.Press(KeyCode.W);
        int frames = 0;
        while (!lantern.ActiveSelf && frames++ < 240) H.Step();
        H.Input.Release(KeyCode.W);
        Assert.True(lantern.ActiveSelf, $"the plate never dropped the lantern float; the player stands at {Player.Transform.Position}");

        // Time for the float to drop into the water and stop bobbing before its height is
        // compared.
        H.StepSeconds(8f);
        Vector3 at = lantern.Transform.Position;
        Assert.True(MathF.Abs(at.Y - FloatContent.LanternRestY) < 0.08f, $"the lantern float rests at {at.Y}, not near {FloatContent.LanternRestY}");
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(FloatContent.LanternDrop.X, FloatContent.LanternDrop.Z)) < 1.5f, $"the lantern float drifted to {at}");
        // An upright mast gives 1; 0.95 allows a lean of about 18 degrees.
        Assert.True(Vector3.Dot(lantern.Transform.Up, Vector3.UnitY) > 0.95f, "the lantern's mast does not stand up");
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void The_car_driven_down_the_ramp_floats_then_sinks_after_its_wait_with_the_driver_told_he_is_under_water()
    {
        Entity car = Named(FloatContent.CarName);
        var hub = car.GetComponent<vehicleHUDManager>()!;
        var water = car.GetComponent<regularVehicleOnWater>()!;
        var passenger = Player.GetComponent<vehiclePassengerUnderwater>()!;
        // The player is set down 1.9 m to the side of the car, near enough for E to put him at the
        // wheel, which the assert after the tap confirms.
        Player.GetComponent<Orvane.Character.playerController>()!.setNewPlayerCharacterPositionAndRotation(car.Transform.Position + new Vector3(0f, -0.8f, 1.9f), new Vector3(0f, 90f, 0f));
        H.StepSeconds(1f);
        Tap(KeyCode.E);
        Assert.True(hub.isBeingDriven);

        // Driven to the ramp's head, then let roll down it.
        H.Input.Press(KeyCode.W);
        // W is held until the car passes the basin's edge in X, 600 steps at most. The counter is
        // set back to zero afterwards, so rolling into the water has its own 600.
        int frames = 0;
        while (car.Transform.Position.X < FloatContent.BasinMin.X && frames++ < 600) H.Step();
        H.Input.Release(KeyCode.W);
        frames = 0;
        while (!water.isVehicleBelowWaterLevel && frames++ < 600) H.Step();
        Assert.True(water.isVehicleBelowWaterLevel, $"the car never went below the water; it stands at {car.Transform.Position}");
        Assert.True(passenger.vehiclePassengerUnderwaterActive, "the driver was not told the car is in the water");
        float level = FloatContent.WaterLevel;

        // Afloat through its wait: its density unchanged and it near the surface.
        H.StepSeconds(FloatContent.CarSinkDelay - 0.5f);
        Assert.False(water.vehicleIsSinking);
        Assert.Equal(FloatContent.CarDensity, water.density, 0.001f);
        Assert.True(car.Transform.Position.Y > level - 1.2f, $"the car at {car.Transform.Position.Y} went under before its wait ended");

        // Now 1.5 s past the wait. Sinking shows as a growing density, which must already be more
        // than 1 above the car's own.
        H.StepSeconds(2f);
        Assert.True(water.vehicleIsSinking, $"not sinking: below {water.isVehicleBelowWaterLevel}, at {car.Transform.Position}, density {water.density}, on water {water.objectOnWaterActive}");
        Assert.True(water.density > FloatContent.CarDensity + 1f, $"density {water.density}");
        H.StepSeconds(3f);
        Assert.True(car.Transform.Position.Y < level - 1f, $"the car at {car.Transform.Position.Y} has not sunk below {level - 1f}");
        Assert.True(hub.isBeingDriven && passenger.vehiclePassengerUnderwaterActive);

        // Rolled down to the deep end, the driver's camera is under the surface too and the view washed blue.
        Transform camera = passenger.mainCameraTransform!;
        Assert.True(H.StepUntil(() => passenger.cameraBelowWater, 900), $"the camera stayed above the water at {camera.Position}; the car at {car.Transform.Position}");
        // The camera has only just gone under; four more seconds let it follow the car to more
        // than a metre below the surface.
        H.StepSeconds(4f);
        Assert.True(passenger.cameraBelowWater && camera.Position.Y < level - 1f, $"the camera at {camera.Position}, under water {passenger.cameraBelowWater}");
        Assert.True(H.Scene.Find(HudContent.UnderwaterWashName) is { } wash && wash.ActiveInHierarchy, "no wash over the view under water");
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void One_step_on_the_plate_drops_one_barrel_and_a_later_step_another()
    {
        var spawner = Named(FloatContent.SpawnerName).GetComponent<spawnObject>()!;
        Vector3 plate = FloatContent.PlatePosition + new Vector3(0f, 0.05f, 0f);
        // The step's number is also the expected count: one barrel after the first visit, two
        // after the second. A full second on the plate must not add more.
        for (int step = 1; step <= 2; step++)
        {
            // Walked on from beside it, so the reach sphere comes in before the body does.
            var move = Player.GetComponent<Orvane.Character.playerController>()!;
            // Each visit starts 3 m away, so that coming back to the plate is a new entry.
            move.setNewPlayerCharacterPositionAndRotation(plate + new Vector3(0f, 0f, 3f), Vector3.Zero);
            H.StepSeconds(0.5f);
            move.setNewPlayerCharacterPositionAndRotation(plate, Vector3.Zero);
            H.StepSeconds(1f);
            Assert.Equal(step, spawner.spawnedObjectList.Count(b => EngineObject.IsAlive(b)));
        }
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void The_plate_drops_five_barrels_at_most_on_the_rise_and_each_fades_out_after_its_time()
    {
        var spawner = Named(FloatContent.SpawnerName).GetComponent<spawnObject>()!;
        Vector3 plate = FloatContent.PlatePosition + new Vector3(0f, 0.05f, 0f);
        // Two visits more than the limit, so the last two must add nothing.
        for (int i = 0; i < FloatContent.BarrelLimit + 2; i++)
        {
            Player.Transform.Position = plate + new Vector3(0f, 0f, 3f);
            H.StepSeconds(0.3f);
            Player.Transform.Position = plate;
            H.StepSeconds(0.5f);
        }
        H.StepSeconds(2f);
        List<Entity> barrels = spawner.spawnedObjectList.Where(b => EngineObject.IsAlive(b)).Select(b => b!).ToList();
        Assert.Equal(FloatContent.BarrelLimit, barrels.Count);
        float top = FloatContent.RisePosition.Y + FloatContent.RiseHeight;
        foreach (Entity barrel in barrels)
        {
            Vector3 at = barrel.Transform.Position;
            // Each barrel must lie within a metre above the top, so one that rolled off the rise
            // fails.
            Assert.True(at.Y > top && at.Y < top + 1f, $"a barrel at {at}, not on the rise's top {top}");
        }

        // The first landed about 7 s ago, the last about 4 s.
        H.StepSeconds(FloatContent.BarrelLife - 10f);
        Assert.All(barrels, b => Assert.True(EngineObject.IsAlive(b), "a barrel went before its time"));
        // A visit takes 0.8 s, so with a limit of five the barrels are about 7.3 to 4.1 s old when
        // first counted. The earlier wait brings the oldest to roughly 2.7 s before its end; these
        // 8 s put even the youngest about 2 s past it.
        H.StepSeconds(8f);
        // A barrel counts as gone when it is destroyed or merely inactive.
        Assert.All(barrels, b => Assert.False(EngineObject.IsAlive(b) && b.ActiveInHierarchy, "a barrel outlived its time"));
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void The_trees_go_off_far_from_the_camera_and_come_back_near()
    {
        // The entities are fetched once and kept, so their state can still be read while they are
        // off. Names count from 1.
        Entity[] trees = Enumerable.Range(1, FloatContent.TreeSpots.Length).Select(i => Named(FloatContent.TreeName + " " + i)).ToArray();
        Assert.All(trees, t => Assert.True(t.ActiveSelf, t.Name + " is off in the yard"));

        var move = Player.GetComponent<Orvane.Character.playerController>()!;
        move.setNewPlayerCharacterPositionAndRotation(new Vector3(0f, 0f, 20f), Vector3.Zero);
        // Time for the camera to follow the moved player and for the trees to be switched; the way
        // back gets the same.
        H.StepSeconds(2f);
        Assert.All(trees, t => Assert.False(t.ActiveSelf, t.Name + " is still on 100 m away"));

        move.setNewPlayerCharacterPositionAndRotation(FloatContent.YardSpawn, new Vector3(0f, FloatContent.YardHeading, 0f));
        H.StepSeconds(2f);
        Assert.All(trees, t => Assert.True(t.ActiveSelf, t.Name + " stayed off with the player back in the yard"));
        Assert.Empty(H.Warnings);
    }
}
