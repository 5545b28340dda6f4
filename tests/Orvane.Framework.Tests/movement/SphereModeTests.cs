/*
 * Drives a character in and out of sphere mode in a stepped scene and checks which entry is used,
 * where its vehicle stands and whether its ball is shown. The constructor builds the scene anew
 * for each test case, since xUnit makes a fresh instance per case, with two entries whose
 * templates come from Template. Tests change the entry or the controller first, then call Request,
 * which sets the mode and runs frames before anything is asserted. Ball looks into the vehicle
 * that a request spawned, so it has to come after a request that succeeded.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Persistence;
using Orvane.Engine.Testing;
using Orvane.Movement;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Movement;

/// <summary>A ball that writes down the device calls it gets through the character's device road.</summary>
public class recordingBallSeat : Component
{
    public static readonly List<string> NoCalls = new();
    /// <summary>
    /// Calls stay in the order they came, and the ball itself starts none of them, so an entry here
    /// shows that something else called the seat.
    /// </summary>
    public List<string> calls = new();

    /// <summary>
    /// The name goes in after a fixed prefix: a call with the character built below would add "user
    /// Player".
    /// </summary>
    public void setCurrentUser(Entity user) => calls.Add("user " + user.Name);

    public void activateDevice() => calls.Add("activate");
}

/// <summary>
/// A character at (3, 0, 4) on ground, with a device user and sphere mode allowed; the "Sphere" template is a root
/// with a rider system naming its child "Ball" (a sphere collider and a recording seat).
/// </summary>
public sealed class SphereModeTests : IDisposable
{
    readonly SceneHarness h = new();
    readonly playerController controller;
    readonly playerSphereModeSystem sphere;
    /// <summary>
    /// Kept as a field because tests change its settings after the constructor has run and read the
    /// spawned vehicle back from it.
    /// </summary>
    readonly playerSphereModeSystem.vehicleInfo entry;

    public SphereModeTests()
    {
        Entity character = h.Create("Player");
        character.Transform.Position = new Vector3(3f, 0f, 4f);
        character.AddComponent<CapsuleCollider>();
        controller = character.AddStillController();
        controller.canUseSphereMode = true;
        // The reference alone gives the character ground below it, as the Ground entity gets no
        // collider here. Getting out rests on it: the character must then be on the ground again.
        controller.currentSurfaceBelowPlayer = h.Create("Ground").Transform;
        var devices = character.AddComponent<usingDevicesSystem>();
        devices.canUseDevices = true;
        sphere = character.AddComponent<playerSphereModeSystem>();
        (sphere.sphereModeEnabled, sphere.playerManager, sphere.usingDevicesManager) = (true, controller, devices);
        entry = new playerSphereModeSystem.vehicleInfo { Name = "Sphere", vehiclePrefab = Template("Sphere Vehicle") };
        sphere.vehicleInfoList.Add(entry);
        // A request with no choice made before it takes Sphere, so a result of Boulder can come
        // only from an explicit choice. Tests also reach this entry as index 1 of the list, so the
        // order of the two Add calls matters.
        sphere.vehicleInfoList.Add(new playerSphereModeSystem.vehicleInfo { Name = "Boulder", vehiclePrefab = Template("Boulder Vehicle") });
        // Gives the new components a frame before the test body runs. Settings that tests change
        // afterwards therefore take effect only if they are read at the request and not at
        // start-up.
        h.Step();
    }

    public void Dispose() => h.Dispose();

    /// <summary>
    /// Builds a vehicle prototype whose first child is the ball, the position Ball relies on. The
    /// rider system sits on the root but points at the child, so root and ball can be told apart in
    /// the position checks. Without a rider the ball is still there, which leaves the missing rider
    /// system as the difference; hub adds the manager that removal goes through.
    /// </summary>
    static Entity Template(string name, bool hub = false, bool rider = true)
    {
        Entity root = Templates.CreatePrototype(name);
        Entity ball = Templates.CreatePrototype("Ball");
        ball.Transform.SetParent(root.Transform);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        ball.AddComponent<recordingBallSeat>();
        if (rider) root.AddComponent<ORVSimpleRiderSystem>().vehicleGameObject = ball;
        if (hub) root.AddComponent<vehicleHUDManager>();
        return root;
    }

    /// <summary>
    /// Throws when no vehicle is spawned, since the exclamation mark only quiets the compiler. It
    /// is looked up anew on each call, so after a respawn it gives the new ball; a test that needs
    /// the old one must keep it.
    /// </summary>
    Entity Ball() => entry.currentVehicleObject!.Transform.GetChild(0).Entity;

    /// <summary>
    /// Getting in, getting out and the delayed removal are asserted right after this call, so the
    /// four frames must be enough for each of them to finish.
    /// </summary>
    void Request(bool state)
    {
        sphere.setSphereModeActiveState(state);
        h.Step(4);
    }

    [Fact]
    public void The_mode_is_called_each_frame_only_while_it_is_on()
    {
        h.Step(2);
        Assert.False(sphere.InFrameList);
        Request(true);
        Assert.True(sphere.InFrameList);
        Request(false);
        Assert.False(sphere.InFrameList);
        // A second round shows that leaving the frame list does not keep the mode from joining it
        // again.
        Request(true);
        Assert.True(sphere.InFrameList && sphere.usingSphereMode);
    }

    [Fact]
    public void The_first_request_uses_the_sphere_spawned_far_away_and_moved_one_unit_above_the_character_before_it_is_shown()
    {
        Request(true);
        Assert.Same(entry, sphere.currentVehicleInfo);
        // The root stays where it was spawned and the ball alone is brought to the character: (3,
        // 0, 4) plus one unit up gives the (3, 1, 4) checked below.
        Assert.Equal(playerSphereModeSystem.farSpawnPosition, entry.currentVehicleObject!.Transform.Position);
        Entity ball = Ball();
        Assert.True(ball.ActiveSelf);
        Assert.True(Vector3.Distance(ball.Transform.Position, new Vector3(3f, 1f, 4f)) < 1e-3f);
        Assert.Contains("activate", ball.GetComponent<recordingBallSeat>()!.calls);
        Assert.True(sphere.usingSphereMode && controller.sphereModeActive);
        Assert.False(controller.playerOnGround);
        Assert.Equal(1, sphere.step);

        Request(false);
        Assert.False(sphere.usingSphereMode || controller.sphereModeActive);
        Assert.False(ball.ActiveSelf);
        // Ground below: the character stands again; the vehicle waits for the next use.
        Assert.True(controller.playerOnGround);
        Entity kept = entry.currentVehicleObject!;
        Request(true);
        Assert.Same(kept, entry.currentVehicleObject);
    }

    // Hidden while it is moved, the ball is shown with its collider on, so it rolls on the ground.
    [Fact]
    public void The_vehicle_shown_to_the_character_has_its_collider_on()
    {
        Request(true);
        Assert.True(Ball().GetComponent<SphereCollider>()!.Enabled);
        // The second round shows a ball that was hidden and kept, a different path from the fresh
        // spawn above, and the collider must be on after both.
        Request(false);
        Request(true);
        Assert.True(Ball().GetComponent<SphereCollider>()!.Enabled);
    }

    // An entry chosen by an event before the first request is the one the request uses.
    [Fact]
    public void An_entry_chosen_before_the_first_request_is_kept_by_it()
    {
        sphere.setCurrentVehicleInfo("Boulder");
        Request(true);
        Assert.Equal("Boulder", sphere.currentVehicleInfo!.Name);
        Assert.True(sphere.vehicleInfoList[1].isCurrentVehicle);
        // Sphere must not even be spawned on the way, so the request may not fall back to the
        // default entry first.
        Assert.Null(entry.currentVehicleObject);
        Assert.True(sphere.usingSphereMode);
    }

    [Fact]
    public void With_the_parent_adjusted_the_vehicle_is_spawned_one_unit_above_the_character()
    {
        // With this on, the root itself is placed at (3, 1, 4) instead of staying at the far spawn
        // position.
        entry.adjustVehicleParentToPlayerPosition = true;
        Request(true);
        Assert.True(Vector3.Distance(entry.currentVehicleObject!.Transform.Position, new Vector3(3f, 1f, 4f)) < 1e-3f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Getting_out_with_destroy_on_stop_removes_the_vehicle_a_moment_later_through_its_hub_when_it_has_one(bool hub)
    {
        entry.vehiclePrefab = Template("Sphere Vehicle " + hub, hub);
        entry.destroyVehicleOnStopUse = true;
        Request(true);
        // Taken before getting out because the entry drops its reference then, and the old vehicle
        // is needed to check that it died and that the next one is new.
        Entity first = entry.currentVehicleObject!;
        vehicleHUDManager? manager = first.GetComponent<vehicleHUDManager>();
        Request(false);
        Assert.Null(entry.currentVehicleObject);
        Assert.False(EngineObject.IsAlive(first));
        if (hub) Assert.True(manager!.destroyed);
        Request(true);
        Assert.NotNull(entry.currentVehicleObject);
        Assert.NotSame(first, entry.currentVehicleObject);
    }

    // The unknown name chooses nothing, yet the entry in use is still left and unmarked.
    [Fact]
    public void An_unknown_entry_name_while_inside_gets_out_unmarks_the_entry_and_is_named()
    {
        Request(true);
        sphere.setCurrentVehicleInfo("Submarine");
        h.Step(4);
        Assert.False(sphere.usingSphereMode);
        Assert.False(entry.isCurrentVehicle);
        // After a failed lookup the two disagree on purpose: the entry loses its mark but stays
        // the current one, so code reading either must not assume the other.
        Assert.Same(entry, sphere.currentVehicleInfo);
        Assert.False(Ball().ActiveSelf);
        Assert.Contains(h.Warnings, l => l.StartsWith("WARNING: ") && l.Contains("'Player'") && l.Contains("'Submarine'"));
    }

    [Fact]
    public void Choosing_another_entry_takes_the_character_out_of_the_vehicle_in_use()
    {
        Request(true);
        Entity ball = Ball();
        sphere.setCurrentVehicleInfo("Boulder");
        h.Step(4);
        Assert.False(sphere.usingSphereMode);
        Assert.False(ball.ActiveSelf);
        Assert.Equal("Boulder", sphere.currentVehicleInfo!.Name);
        Assert.False(entry.isCurrentVehicle);
    }

    // Back to an entry whose vehicle is still there, the parts used are that vehicle's, not the last one ridden.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Choosing_back_an_entry_whose_vehicle_is_kept_moves_and_shows_that_vehicle(bool outBeforeEachChoice)
    {
        Request(true);
        Entity sphereBall = Ball();
        // With true the character is already out when the choice comes; with false the choice
        // itself has to take it out of the ball in use.
        if (outBeforeEachChoice) Request(false);
        sphere.setCurrentVehicleInfo("Boulder");
        h.Step(4);
        Request(true);
        Entity boulderBall = sphere.vehicleInfoList[1].currentVehicleObject!.Transform.GetChild(0).Entity;
        Assert.Same(boulderBall, sphere.currentObjectToControl);
        if (outBeforeEachChoice) Request(false);
        sphere.setCurrentVehicleInfo("Sphere");
        h.Step(4);
        Assert.False(boulderBall.ActiveSelf);

        // Moved so that a ball left at its earlier place, (3, 1, 4), cannot pass: the expected
        // point is now (-5, 1, 2).
        controller.Transform.Position = new Vector3(-5f, 0f, 2f);
        Request(true);
        Assert.True(sphere.usingSphereMode);
        Assert.Same(sphereBall, sphere.currentObjectToControl);
        Assert.True(sphereBall.ActiveSelf);
        Assert.True(Vector3.Distance(sphereBall.Transform.Position, new Vector3(-5f, 1f, 2f)) < 1e-3f);
        Assert.False(boulderBall.ActiveSelf);
        Assert.Same(entry.currentVehicleObject, sphere.currentRiderSystem!.Entity);
    }

    [Fact]
    public void An_entry_without_template_or_rider_system_is_named_and_refused()
    {
        entry.vehiclePrefab = null;
        Request(true);
        Assert.False(sphere.usingSphereMode);
        Assert.Contains(h.Warnings, l => l.StartsWith("WARNING: ") && l.Contains("'Sphere'") && l.Contains("vehiclePrefab"));

        entry.vehiclePrefab = Template("Riderless", rider: false);
        // Asked again with no request to stop in between, so the refusal above must not leave the
        // mode thinking it is already on.
        Request(true);
        Assert.False(sphere.usingSphereMode);
        // The quote after the name is left open in the match, so text following "Riderless" in the
        // spawned object's name is accepted.
        Assert.Contains(h.Warnings, l => l.StartsWith("WARNING: ") && l.Contains("'Riderless") && l.Contains("mainRiderSystem"));
    }

    [Fact]
    public void A_request_while_the_controller_forbids_sphere_mode_is_ignored()
    {
        controller.canUseSphereMode = false;
        Request(true);
        // No vehicle at all shows that the request is stopped before the spawn, not merely before
        // getting in.
        Assert.Null(entry.currentVehicleObject);
    }
}
