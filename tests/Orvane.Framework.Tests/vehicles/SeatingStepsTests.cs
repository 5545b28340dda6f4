/*
 * Walks characters through getting on and off a dummy vehicle and compares everything they are
 * left with: parent, position, colliders, IK, HUD, weapons, health bar, camera and the vehicle's
 * input. The Use call is a toggle, so the first one by a character seats it and the next one takes
 * it out; most tests check the seated state in between and the restored state after. Seated
 * extends the basic character with the parts that seating changes and registers them on its
 * component hub. Further tests vary the setup, with remote driving, wall gravity, blocked exits or
 * missing and invalid settings, and the last one measures allocations.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Movement;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Vehicles;

/// <summary>Getting on and off in order: what the character, its IK, HUD and the vehicle's input are left with each way.</summary>
public sealed class SeatingStepsTests
{
    /// <summary>
    /// Both spots lie in front of the seats and clear of the car, each on the side of the seat its
    /// character should take: left for the driver, right for the passenger.
    /// </summary>
    static readonly Vector3 LeftOfCar = new(-1.5f, 0f, 3f), RightOfCar = new(1.5f, 0f, 3f);

    /// <summary>A character with the parts the seating touches beyond the stand-in: IK, display, action player.</summary>
    static playerController Seated(SeatedVehicle v, string name, Vector3 at, bool ai)
    {
        // The parts are added to the spawned copy, not to the prototype, and each is assigned to
        // the hub by hand, so a new part that seating reads through the hub must be assigned here
        // too. The main collider is set to the capsule because the tests check that it goes off
        // and on.
        playerController c = v.Character(name, at, ai);
        var hub = c.GetComponent<playerComponentsManager>()!;
        hub.mainIKSystem = c.Entity.AddComponent<IKSystem>();
        hub.mainPlayerHUDManager = c.Entity.AddComponent<playerHUDManager>();
        hub.mainPlayerActionSystem = c.Entity.AddComponent<playerActionSystem>();
        c.mainCollider = c.capsule;
        return c;
    }

    /// <summary>
    /// The third value asks for another player to be seated as driver first, so the row's own
    /// character ends up in seat 1. Without that driver it would be offered the wheel.
    /// </summary>
    public static TheoryData<string, bool, bool, int> Occupants => new()
    {
        // who, AI, second (the passenger seat), seat index
        { "player driver", false, false, 0 },
        { "AI passenger", true, true, 1 },
        { "player passenger", false, true, 1 },
    };

    [Theory]
    [MemberData(nameof(Occupants))]
    public void Getting_on_seats_the_body_and_getting_off_sets_it_down_at_its_exit_as_it_was(string who, bool ai, bool second, int seatIndex)
    {
        using var v = new SeatedVehicle();
        // This driver stays in place for the whole test, which is why the input checks below
        // depend on the row.
        if (second) v.Use(Seated(v, "Driver", LeftOfCar, ai: false));
        playerController c = Seated(v, who, second ? RightOfCar : LeftOfCar, ai);
        IKDrivingSystem.IKDrivingInformation seat = v.Seats.IKVehiclePassengersList[seatIndex];
        var ik = c.GetComponent<IKSystem>()!;
        var hud = c.GetComponent<playerHUDManager>()!;
        bool driver = seatIndex == 0;

        v.Use(c);
        Assert.Equal(c.Entity, seat.vehicleSeatInfo.currentPassenger);
        // The controller, the collider and the physics body all have to stand down while seated,
        // or the character would walk, collide with the car or fall out of its seat.
        Assert.False(c.Enabled);
        Assert.False(c.mainCollider!.Enabled);
        Assert.True(c.mainRigidbody!.IsKinematic);
        Assert.Same(v.Hub.passengersParent, c.Transform.Parent);
        Assert.True(Vector3.Distance(seat.vehicleSeatInfo.seatTransform!.Position, c.Transform.Position) < 1e-3f);
        Assert.True(ik.driving);
        Assert.Same(seat, ik.IKDrivingSettings);
        Assert.True(c.driving && c.usingDevice && c.playerSetAsChildOfParent);
        Assert.Equal(v.Rig.Vehicle, c.currentVehicle);
        // Only a player driving takes the vehicle's input and panel; a player drives in every row.
        Assert.True(v.Rig.Input.inputActivated);
        // In the passenger rows the input must still belong to the separate driver, so a passenger
        // getting on may not take it over.
        Assert.Equal(driver ? c.Entity : v.Seats.getcurrentDriver(), v.Rig.Input.currentDriver);
        Assert.Equal(driver && !ai ? v.Rig.Vehicle : null, hud.currentVehicle);
        // A player's own HUD is switched off while it is seated, whereas an AI's HUD flag is left
        // on.
        Assert.Equal(ai, hud.HUDEnabled);

        v.Use(c);
        Assert.True(seat.vehicleSeatInfo.seatIsFree);
        Assert.Null(c.Transform.Parent);
        Transform exit = seatIndex == 0 ? seat.vehicleSeatInfo.leftGetOffPosition! : seat.vehicleSeatInfo.rightGetOffPosition!;
        // The exits hang above the floor, so the expected place is the exit's x and z with a
        // height of 0: the character is put on the ground, not left hanging at the marker.
        Vector3 ground = exit.Position with { Y = 0f };
        Assert.True(Vector3.Distance(ground, c.Transform.Position) < 0.05f, $"{who} got off at {c.Transform.Position}, the exit's ground is {ground}");
        Assert.True(c.Enabled);
        Assert.True(c.mainCollider.Enabled);
        Assert.False(ik.driving);
        Assert.Null(ik.IKDrivingSettings);
        Assert.False(c.driving || c.usingDevice || c.playerSetAsChildOfParent);
        // When the driver leaves, the input goes off. When a passenger leaves, the driver is still
        // at the wheel and the input must stay on.
        Assert.Equal(!driver, v.Rig.Input.inputActivated);
        Assert.True(hud.HUDEnabled);
        Assert.Equal(IKDrivingSystem.defaultResetAnimatorDrivingStateID, c.GetComponent<playerActionSystem>()!.currentActionID);
        Assert.DoesNotContain(c.Entity, v.Seats.passengerGameObjectList);
        // A complete setup must get through both steps without a warning, so a new check in the
        // seating code that misfires shows up here.
        Assert.Empty(v.H().Warnings);
    }

    /// <summary>
    /// Hiding the body and hiding the weapons are separate settings. The second row hides the body
    /// through its event and leaves the melee weapons showing; the first does the reverse.
    /// </summary>
    public static TheoryData<string, bool, bool, string, bool> Hiding => new()
    {
        // case, playerVisibleInVehicle, hidePlayerWeaponsWhileDriving, events to hide on getting on and off, melee copy hidden while seated
        { "weapons hidden while driving", true, true, "", true },
        { "the body not visible in third person", false, false, "bool False, bool True", false },
        { "neither", true, false, "", false },
    };

    [Theory]
    [MemberData(nameof(Hiding))]
    public void Seated_in_third_person_the_body_and_its_carried_weapons_hide_as_the_vehicle_asks_and_show_again_on_getting_off(
        string what, bool visible, bool hideWeapons, string hideEvents, bool meleeHidden)
    {
        using var v = new SeatedVehicle((seats, _) =>
        {
            seats.playerVisibleInVehicle = visible;
            seats.hidePlayerWeaponsWhileDriving = hideWeapons;
        });
        playerController c = Seated(v, "Player", LeftOfCar, ai: false);
        var recorder = c.GetComponent<Orvane.Framework.Tests.Core.EventRecorder>()!;
        // The recorder stands in for the meshes and notes each value the event sends, so false
        // followed by true reads as hidden and then shown.
        c.characterMeshesListToDisableOnEvent.entries.Add(Orvane.Framework.Tests.Core.EventRecorder.Bind(recorder, nameof(Orvane.Framework.Tests.Core.EventRecorder.onBool)));
        var melee = c.Entity.AddComponent<Orvane.Melee.meleeWeaponsGrabbedManager>();
        Entity sword = v.H().Create("Sword On The Back");
        // The mesh is a real entity marked as carried, so its active state shows directly whether
        // the seat hid it.
        melee.meleeWeaponGrabbedInfoList.Add(new Orvane.Melee.meleeWeaponsGrabbedManager.meleeWeaponGrabbedInfo { Name = "Sword", carryingWeapon = true, weaponMesh = sword });
        // A carried shield on the arm: the seat hides it with the weapons on the body and gives it back.
        Entity shield = v.H().Create("Carried Shield");
        melee.shieldGrabbedInfoList.Add(new Orvane.Melee.meleeWeaponsGrabbedManager.shieldGrabbedInfo { Name = "Shield", carryingShield = true, shieldStored = shield });
        c.GetComponent<playerComponentsManager>()!.mainMeleeWeaponsGrabbedManager = melee;

        v.Use(c);
        // Comparing with != means that the sword must be inactive exactly when the row expects it
        // hidden.
        Assert.True(sword.ActiveSelf != meleeHidden, $"{what}: the sword on the back shows {sword.ActiveSelf} while seated");
        Assert.True(shield.ActiveSelf != meleeHidden, $"{what}: the carried shield shows {shield.ActiveSelf} while seated");
        v.Use(c);
        Assert.True(sword.ActiveSelf && shield.ActiveSelf, $"{what}: not shown again on getting off");
        // The calls are compared as one ordered string, so an extra, missing or swapped event
        // fails as well.
        Assert.Equal(hideEvents, string.Join(", ", recorder.Calls));
    }

    /// <summary>A floating health bar over the character in a player's view; the answer tells whether the bar may be shown.</summary>
    internal static Func<bool> FloatingHealthBar(Orvane.Engine.Testing.SceneHarness h, playerController c)
    {
        // The manager, the view and the bar have to exist and be linked before the health
        // component is stepped, because the bar is registered through the manager.
        var manager = h.Create("Health Bar Manager").AddComponent<Orvane.Health.healthBarManagementSystem>();
        Entity panel = h.Create("Health Bars");
        panel.UseTransform<Orvane.Engine.UI.RectTransform>();
        var view = h.Create("Bar View").AddComponent<Orvane.Health.playerHealthBarManagementSystem>();
        view.healthBarManager = manager;
        view.healtSlidersParent = panel.Transform;
        Entity bar = h.Create("Bar");
        bar.UseTransform<Orvane.Engine.UI.RectTransform>();
        bar.SetActive(false);
        var parts = bar.AddComponent<Orvane.AI.AIHealtSliderInfo>();
        Entity slider = h.Create("Slider");
        slider.UseTransform<Orvane.Engine.UI.RectTransform>();
        slider.Transform.SetParent(bar.Transform, false);
        parts.healthSlider = slider.AddComponent<Orvane.Engine.UI.Slider>();
        var life = c.Entity.AddComponent<Orvane.Health.health>();
        life.settings.enemyHealthSlider = bar;
        life.healthBarManager = manager;
        c.GetComponent<playerComponentsManager>()!.mainHealth = life;
        h.Step();
        // Registers the bar if the step has not already done so; the check avoids registering the
        // same character twice.
        if (!life.hasHealthSlider) life.initializeHealthBar();
        // The bar is looked up again on each call, so a single delegate can be asked before,
        // during and after the ride. It needs a registered bar, since a missing one would fail on
        // the null.
        return () => view.getHealthSliderInfo(life.currentID)!.sliderCanBeShown;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_seated_characters_floating_health_bar_is_hidden_until_it_gets_off(bool ai)
    {
        using var v = new SeatedVehicle();
        playerController c = Seated(v, "Rider", LeftOfCar, ai);
        Func<bool> barShown = FloatingHealthBar(v.H(), c);
        // The bar must be showable beforehand, or its being hidden in the seat would prove
        // nothing.
        Assert.True(barShown());

        v.Use(c);
        Assert.True(c.driving);
        Assert.False(barShown());
        v.Use(c);
        Assert.False(c.driving);
        Assert.True(barShown());
    }

    [Fact]
    public void Driven_remotely_the_player_stays_where_it_is_its_body_untouched_while_the_vehicle_collider_is_off_until_it_leaves()
    {
        // The remote setting is made during construction, so the first use already takes the
        // remote path.
        using var v = new SeatedVehicle((seats, hub) => seats.canBeDrivenRemotely = true);
        var vehicleCollider = v.Rig.Vehicle.GetComponent<BoxCollider>()!;
        v.Seats.mainCollider = vehicleCollider;
        playerController c = Seated(v, "Player", LeftOfCar, ai: false);
        Vector3 standing = c.Transform.Position;

        v.Use(c);
        Assert.True(v.Seats.isBeingDrivenRemotely);
        Assert.Null(c.Transform.Parent);
        // Exact equality is intended: the character must not be moved at all, not even to a nearby
        // spot.
        Assert.Equal(standing, c.Transform.Position);
        Assert.True(c.Enabled && c.mainCollider!.Enabled);
        Assert.False(c.GetComponent<IKSystem>()!.driving);
        // The collider that goes off is the vehicle's and not the player's, the reverse of
        // ordinary seating. It has to return on leaving, or the parked vehicle would stay without
        // it.
        Assert.False(vehicleCollider.Enabled);
        Assert.True(c.drivingRemotely);
        Assert.True(v.Rig.Input.inputActivated);

        v.Use(c);
        Assert.True(vehicleCollider.Enabled);
        Assert.False(c.drivingRemotely);
        Assert.True(v.Seats.IKVehiclePassengersList[0].vehicleSeatInfo.seatIsFree);
    }

    [Fact]
    public void Staying_on_wall_gravity_the_passenger_gets_off_at_the_exit_the_search_chose_not_at_the_blocked_preferred_side()
    {
        using var v = new SeatedVehicle();
        // The driver keeps its own gravity on getting off (the vehicle's setting is on by default).
        v.Rig.Gravity.changeDriverGravityWhenGetsOff = false;
        playerController c = Seated(v, "Player", LeftOfCar, ai: false);
        var gravity = c.Entity.AddComponent<gravitySystem>();
        c.GetComponent<playerComponentsManager>()!.mainGravitySystem = gravity;
        v.Use(c);
        // Walking on a wall, and the driver's preferred left side blocked.
        gravity.currentNormal = Vector3.UnitX;
        Entity wall = v.H().Create("Wall");
        // The left exit is at x = -1.95 and the seat at -0.45, in the vehicle's terms. The wall is
        // centred at -1.45 and 0.3 thick, so it stands between them and blocks the way out without
        // covering the exit itself.
        wall.Transform.Position = v.Seats.IKVehiclePassengersList[0].vehicleSeatInfo.leftGetOffPosition!.Position + new Vector3(0.5f, 0f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 3f, 3f);
        v.H().Step(2);

        v.Use(c);
        Vector3 right = v.Seats.IKVehiclePassengersList[0].vehicleSeatInfo.rightGetOffPosition!.Position;
        // The character must be at the exit itself, at the exit's height. On wall gravity a drop
        // to the floor along world down would be wrong, unlike in the ordinary case.
        Assert.True(Vector3.Distance(right, c.Transform.Position) < 1e-3f, $"got off at {c.Transform.Position}, the free right exit is {right}");
        Assert.True(v.Seats.IKVehiclePassengersList[0].vehicleSeatInfo.seatIsFree);
    }

    // The vehicle drives on a wall and sets regular gravity when its driver gets off: back on regular gravity,
    // the driver's camera stands upright instead of keeping the vehicle camera's tilt.
    [Fact]
    public void Leaving_a_wall_driving_vehicle_that_resets_gravity_the_drivers_camera_stands_upright()
    {
        using var v = new SeatedVehicle();
        v.Rig.Gravity.setVehicleRegularGravityOnDriverGetOff = true;
        v.Rig.Gravity.changeDriverGravityWhenGetsOff = false;
        playerController c = Seated(v, "Player", LeftOfCar, ai: false);
        var hub = c.GetComponent<playerComponentsManager>()!;
        hub.mainGravitySystem = c.Entity.AddComponent<gravitySystem>();
        Entity cameraEntity = v.H().Create("Player Camera");
        var camera = cameraEntity.AddComponent<Orvane.Cameras.playerCamera>();
        // The camera component is disabled, so its own update cannot turn the entity and the final
        // rotation comes from the get-off.
        camera.Enabled = false;
        Entity pivot = v.H().Create("Player Pivot");
        pivot.Transform.SetParent(cameraEntity.Transform, false);
        camera.pivotCameraTransform = pivot.Transform;
        hub.mainPlayerCamera = camera;
        v.Use(c);
        // The tilt is applied once the driver is seated: the vehicle's gravity points along x and
        // its camera is rolled by 90 degrees to match.
        v.Rig.Gravity.currentNormal = Vector3.UnitX;
        v.Rig.Camera.Transform.Rotation = Quat.Euler(0f, 0f, 90f);

        v.Use(c);

        Assert.False(c.driving);
        Assert.Equal(Vector3.UnitY, v.Rig.Gravity.currentNormal);
        // Had the roll of 90 degrees been copied, the dot product with the identity would be about
        // 0.71.
        Assert.True(Quaternion.Dot(Quaternion.Identity, cameraEntity.Transform.Rotation) > 0.9999f, "the camera's turn " + cameraEntity.Transform.EulerAngles);
    }

    [Fact]
    public void Every_exit_blocked_the_driver_stays_seated_and_driving()
    {
        using var v = new SeatedVehicle();
        playerController c = Seated(v, "Player", LeftOfCar, ai: false);
        v.Use(c);
        // With exits at x = -1.95 and 1.05, the walls cover about -1.65 to -1.35 and 0.8 to 1.1,
        // so one cuts off the left exit and the other stands on the right one.
        foreach (float x in new[] { -1.5f, 0.95f })
        {
            Entity wall = v.H().Create("Wall");
            wall.Transform.Position = new Vector3(x, 0.75f, 0.3f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 3f, 3f);
        }
        v.H().Step(2);
        v.Use(c);
        // A refused get-off must change nothing: the seat, the IK, the parent and the driven state
        // all stay, with no half-finished exit.
        Assert.Equal(c.Entity, v.Seats.IKVehiclePassengersList[0].vehicleSeatInfo.currentPassenger);
        Assert.True(c.GetComponent<IKSystem>()!.driving);
        Assert.Same(v.Hub.passengersParent, c.Transform.Parent);
        Assert.True(v.Hub.isBeingDriven);
    }

    [Fact]
    public void Without_a_passengers_parent_the_character_is_seated_under_its_seat_with_a_warning_naming_vehicle_and_seat()
    {
        using var v = new SeatedVehicle();
        // The parent is removed after construction, so the lack is found at the moment of seating,
        // where the warning can name the seat.
        v.Hub.passengersParent = null;
        playerController c = Seated(v, "Player", LeftOfCar, ai: false);
        v.Use(c);
        Transform seat = v.Seats.IKVehiclePassengersList[0].vehicleSeatInfo.seatTransform!;
        Assert.Same(seat, c.Transform.Parent);
        Assert.Contains(v.H().Warnings, w => w.Contains("Test Car") && w.Contains("passengersParent") && w.Contains("Driver"));
        v.Use(c);
        // The fallback parent must be let go on leaving just like the usual one, or the character
        // would keep moving with the car.
        Assert.Null(c.Transform.Parent);
        Assert.True(v.Seats.IKVehiclePassengersList[0].vehicleSeatInfo.seatIsFree);
    }

    [Fact]
    public void A_negative_get_off_distance_is_reported_once_and_the_exit_itself_is_the_place()
    {
        using var v = new SeatedVehicle();
        // A negative distance leaves no ground to search for, so the exit's own position is
        // returned unchanged.
        v.Seats.IKVehiclePassengersList[0].vehicleSeatInfo.getOffDistance = -2f;
        playerController c = Seated(v, "Player", LeftOfCar, ai: false);
        v.Use(c);
        Vector3 first = v.Seats.getPassengerGetOffPosition(c.Entity);
        // The second query meets the same bad setting and must stay silent, since this search can
        // run often.
        v.Seats.getPassengerGetOffPosition(c.Entity);
        Assert.Equal(v.Seats.IKVehiclePassengersList[0].vehicleSeatInfo.leftGetOffPosition!.Position, first);
        Assert.Single(v.H().Warnings, w => w.Contains("Test Car") && w.Contains("Driver") && w.Contains("getOffDistance"));
    }

    [Fact]
    public void The_seat_choice_and_the_get_off_search_allocate_nothing_once_warm()
    {
        using var v = new SeatedVehicle();
        playerController c = Seated(v, "Player", LeftOfCar, ai: false);
        IKDrivingSystem.IKDrivingInformation seat = v.Seats.IKVehiclePassengersList[0];
        // A newcomer registered and taken off again, with its pooled record; then an occupant's exit search.
        void choices()
        {
            // The order within the loop matters: the query registers the unseated character in the
            // seat, and the removal frees the seat and its record for the next round. Without the
            // removal, later rounds would measure an occupant instead of a newcomer.
            for (int i = 0; i < 10; i++)
            {
                v.Seats.getPassengerGetOffPosition(c.Entity);
                v.Seats.removePassengerInfo(seat);
            }
        }
        // This run fills the pools and lists beforehand, so growth on first use is not counted as
        // an allocation of the seat choice.
        choices();
        Assert.True(Orvane.Engine.Testing.Allocations.InSecondOf(choices) == 0, "the seat choice allocates");
        // The player now truly sits in the seat, so the next loop measures the exit search for an
        // occupant, without any registering.
        v.Use(c);
        void searches()
        {
            for (int i = 0; i < 10; i++) v.Seats.getPassengerGetOffPosition(c.Entity);
        }
        Assert.True(Orvane.Engine.Testing.Allocations.InSecondOf(searches) == 0, "the get-off search allocates");
        v.Use(c);
        // A normal get-off still works after all the repeated queries, so they left no stale
        // registration behind.
        Assert.True(seat.vehicleSeatInfo.seatIsFree);
    }
}
