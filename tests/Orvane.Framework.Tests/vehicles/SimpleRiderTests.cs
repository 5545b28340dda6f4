/*
 * Checks ORVSimpleRiderSystem by putting a character on a mount, taking it off again and reading
 * back the seat, the parent and the driving flags. Each test builds a Wolf, which owns the scene,
 * the mount and its single seat record, and all but one take their character from Walker. On the
 * usual path getRiderGameObject names the rider and setRiderState then seats it or sets it down.
 * Mounts open to more players go through setDriverExternally, or through setCurrentPassenger
 * followed by activateDevice. The ejection test leaves through the character's device use, with
 * riderSwitchRelay flipping the rider switch.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Framework.Tests.Character;
using Orvane.Framework.Tests.Core;
using Orvane.Inputs;
using Orvane.Movement;
using Orvane.Vehicles;

namespace Orvane.Framework.Tests.Vehicles;

/// <summary>A wolf to ride: a saddle 1 m up with side exits 1.3 m out, and a character beside it.</summary>
public sealed class SimpleRiderTests
{
    /// <summary>
    /// Owns the scene harness, so the using in each test ends the scene with it. Everything but
    /// Character is fixed at construction; Character holds the last one made by Walker.
    /// </summary>
    sealed class Wolf : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly Entity Mount;
        public readonly ORVSimpleRiderSystem Rider;
        public readonly Transform Saddle, LeftExit, RightExit;
        public readonly Rigidbody Body;
        public playerController? Character;

        /// <param name="obstacleLayer">The scene gives the exits' obstacle layer, as the game's wolf does.</param>
        public Wolf(Action<ORVSimpleRiderSystem>? setUp = null, bool obstacleLayer = true)
        {
            H.Console.Capture = true;
            Mount = H.Create("Wolf");
            Mount.Transform.Position = new Vector3(10f, 0f, 10f);
            Body = Mount.AddComponent<Rigidbody>();
            // Kinematic and without gravity, the mount stays where it is put, so the exit
            // positions can be compared to a fraction of a millimetre. The jump-off test makes the
            // body dynamic again to give it a speed.
            Body.IsKinematic = true;
            Body.UseGravity = false;
            // With the mount at (10, 0, 10) the saddle lies at (10, 1, 9.85), the left exit at
            // (8.7, 0, 10) and the right exit at (11.3, 0, 10).
            Saddle = Child("Saddle", new Vector3(0f, 1f, -0.15f));
            LeftExit = Child("Left Exit", new Vector3(-1.3f, 0f, 0f));
            RightExit = Child("Right Exit", new Vector3(1.3f, 0f, 0f));
            Rider = Mount.AddComponent<ORVSimpleRiderSystem>();
            Rider.vehicleName = "Wolf";
            Rider.vehicleGameObject = Mount;
            Rider.passengerParent = Saddle;
            Rider.mainVehicleRigidbody = Body;
            if (obstacleLayer) Rider.obstacleLayer = Physics.DefaultRaycastLayers;
            Rider.IKRiderInfo.vehicleSeatInfo.seatTransform = Saddle;
            Rider.IKRiderInfo.vehicleSeatInfo.isDriverSeat = true;
            Rider.IKRiderInfo.vehicleSeatInfo.leftGetOffPosition = LeftExit;
            Rider.IKRiderInfo.vehicleSeatInfo.rightGetOffPosition = RightExit;
            // Runs after the seat is wired and before the first step, so a test can overwrite any
            // value above and the mount starts with it.
            setUp?.Invoke(Rider);
            H.Step();
        }

        /// <summary>
        /// Parents first and sets the local position afterwards, so the offset is read in the
        /// mount's space whatever the mount's own position.
        /// </summary>
        Transform Child(string name, Vector3 local)
        {
            Entity e = H.Create(name);
            e.Transform.SetParent(Mount.Transform, false);
            e.Transform.LocalPosition = local;
            return e.Transform;
        }

        /// <summary>
        /// Makes a character that is allowed to drive and to get on vehicles, standing at (8.5, 0,
        /// 10), 1.5 to the left of the mount's centre. It is not yet known to the rider system; the
        /// test has to name it.
        /// </summary>
        public playerController Walker(string name = "Rider", bool ai = false)
        {
            Entity root = H.Create(name);
            root.Transform.Position = new Vector3(8.5f, 0f, 10f);
            var controller = root.AddStandingController();
            controller.usedByAI = ai;
            controller.canDrive = true;
            controller.canGetOnVehicles = true;
            controller.mainCollider = controller.capsule;
            var hub = controller.AddHub();
            var devices = root.AddComponent<usingDevicesSystem>();
            // The device, action and event systems are hung on the hub by hand, since they are
            // added after it.
            devices.canUseDevices = true;
            hub.mainUsingDevicesSystem = devices;
            hub.mainPlayerActionSystem = root.AddComponent<playerActionSystem>();
            hub.mainRemoteEventSystem = root.AddComponent<remoteEventSystem>();
            root.AddComponent<EventRecorder>();
            // Steps only once the character is fully wired, so its components have run before a
            // test touches the mount.
            H.Step();
            Character = controller;
            return controller;
        }

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void A_one_player_mount_ignores_the_device_message_and_the_rider_switch_seats_and_sets_down_the_rider()
    {
        using var w = new Wolf();
        playerController c = w.Walker();
        // This only names the rider; nobody is seated until the rider switch goes on.
        w.Rider.getRiderGameObject(c.Entity);

        // On a mount for one player the device message must leave the seat empty. Mounts with
        // vehicleOnlyForOnePlayer off are seated by the same call, as a later test shows.
        w.Rider.activateDevice();
        Assert.False(w.Rider.riderActive);
        Assert.Empty(w.Rider.passengerGameObjectList);

        w.Rider.setRiderState(true);
        Assert.True(w.Rider.riderActive);
        Assert.True(w.Rider.isBeingDriven);
        Assert.Same(c.Entity, w.Rider.getCurrentDriver());
        Assert.Same(w.Saddle, c.Transform.Parent);
        Assert.True(Vector3.Distance(w.Saddle.Position, c.Transform.Position) < 1e-4f);
        // Controller and collider are off and the body is kinematic, so the saddle's transform
        // carries the character and its own physics does not pull it away.
        Assert.False(c.Enabled);
        Assert.False(c.mainCollider!.Enabled);
        Assert.True(c.mainRigidbody!.IsKinematic);
        Assert.True(c.driving && c.usingGeneralDriveRiderSystem && c.playerSetAsChildOfParent);
        Assert.Equal(w.Mount, c.currentVehicle);
        // The mount has one seat, so one rider fills it.
        Assert.True(w.Rider.isVehicleFull());

        // Switching on twice must not enter the same rider twice; the list keeps a single entry.
        w.Rider.setRiderState(true);
        Assert.Single(w.Rider.passengerGameObjectList);

        w.Rider.setRiderState(false);
        Assert.False(w.Rider.isBeingDriven);
        Assert.Null(w.Rider.getCurrentDriver());
        Assert.Null(c.Transform.Parent);
        // Nothing stands in the way, so the rider lands on the left exit, the preferred side.
        Assert.True(Vector3.Distance(w.LeftExit.Position, c.Transform.Position) < 1e-4f, $"set down at {c.Transform.Position}");
        Assert.True(c.Enabled);
        Assert.True(c.mainCollider.Enabled);
        Assert.False(c.driving || c.usingGeneralDriveRiderSystem || c.playerSetAsChildOfParent);
        // The seat must be free and the list empty again, or the next rider would find the mount
        // full.
        Assert.True(w.Rider.IKRiderInfo.vehicleSeatInfo.seatIsFree);
        Assert.Empty(w.Rider.passengerGameObjectList);
        Assert.Empty(w.H.Warnings);
    }

    [Fact]
    public void Getting_on_takes_the_found_device_highlight_off_the_mount()
    {
        using var w = new Wolf();
        var outline = w.Mount.AddComponent<Orvane.Grab.outlineObjectSystem>();
        playerController c = w.Walker();
        c.GetComponent<usingDevicesSystem>()!.useDeviceFoundShader = true;
        // Lit before mounting; without this the last assertion would hold even if getting on left
        // the outline alone.
        outline.setOutlineState(true, "Outline", 1f, Color.White, c);
        w.Rider.getRiderGameObject(c.Entity);
        w.Rider.setRiderState(true);
        Assert.True(w.Rider.isBeingDriven);
        Assert.False(outline.isOutlineActive());
    }

    [Fact]
    public void The_rider_switch_without_any_rider_warns_and_stays_off_until_a_player_is_found()
    {
        using var w = new Wolf();
        // No rider has been named yet, so the switch must fall back to off. If riderActive stayed
        // true, the later switch-on would meet a mount that already counts as ridden.
        w.Rider.setRiderState(true);
        Assert.Contains(w.H.Warnings, l => l.Contains(ORVSimpleRiderSystem.noPlayerAssignedText));
        Assert.False(w.Rider.riderActive);

        playerController c = w.Walker();
        w.Rider.getRiderGameObject(c.Entity);
        w.Rider.setRiderState(true);
        Assert.True(w.Rider.riderActive);
        Assert.Same(w.Saddle, c.Transform.Parent);
    }

    // The rider seat's record left unmarked as the driver's: the lone seat still drives, or the mount could not be ridden.
    [Fact]
    public void A_lone_rider_seat_not_marked_as_the_drivers_still_seats_and_drives()
    {
        // Runs after the constructor has marked the seat as the driver's, so it undoes that mark.
        using var w = new Wolf(r => r.IKRiderInfo.vehicleSeatInfo.isDriverSeat = false);
        playerController c = w.Walker();
        w.Rider.getRiderGameObject(c.Entity);
        w.Rider.setRiderState(true);
        Assert.True(w.Rider.isBeingDriven);
        Assert.Same(c.Entity, w.Rider.getCurrentDriver());
        w.Rider.setRiderState(false);
        Assert.False(w.Rider.isBeingDriven);
        Assert.Null(c.Transform.Parent);
    }

    [Fact]
    public void A_riders_floating_health_bar_is_hidden_while_it_rides()
    {
        using var w = new Wolf();
        playerController c = w.Walker();
        // Returns a function rather than a value, so each assertion reads the bar as it is at that
        // moment.
        Func<bool> barShown = SeatingStepsTests.FloatingHealthBar(w.H, c);
        w.Rider.getRiderGameObject(c.Entity);

        w.Rider.setRiderState(true);
        Assert.False(barShown());
        w.Rider.setRiderState(false);
        Assert.True(barShown());
    }

    [Fact]
    public void A_saddle_that_scales_its_rider_does_so_while_it_rides()
    {
        using var w = new Wolf(r =>
        {
            // The scale goes onto the rider's local scale: 0.8 on each axis in the saddle and
            // exactly one on the ground, so repeated rides do not shrink it further.
            r.IKRiderInfo.setNewScaleOnPassenger = true;
            r.IKRiderInfo.newScaleOnPassenger = new Vector3(0.8f, 0.8f, 0.8f);
        });
        playerController c = w.Walker();
        w.Rider.getRiderGameObject(c.Entity);

        w.Rider.setRiderState(true);
        Assert.Equal(new Vector3(0.8f, 0.8f, 0.8f), c.Transform.LocalScale);
        w.Rider.setRiderState(false);
        Assert.Equal(Vector3.One, c.Transform.LocalScale);
    }

    // Only a character that can drive takes a driver seat, so a rider without a controller finds no seat on a one-seat mount.
    [Fact]
    public void A_rider_without_a_controller_is_warned_about_and_not_seated_on_the_driver_seat()
    {
        using var w = new Wolf();
        Entity thing = w.H.Create("Sack");
        // An entity without a controller can be named here; the refusal comes when the switch
        // tries to seat it. This differs from having no rider at all, because something was named
        // but it is not a player.
        w.Rider.getRiderGameObject(thing);
        w.Rider.setRiderState(true);
        Assert.Contains(w.H.Warnings, l => l.Contains("player not found"));
        Assert.Empty(w.Rider.passengerGameObjectList);
        Assert.Null(thing.Transform.Parent);
    }

    [Fact]
    public void A_player_who_may_not_get_on_vehicles_is_not_made_the_rider()
    {
        using var w = new Wolf();
        playerController c = w.Walker();
        // Cleared after Walker has granted it, while canDrive stays true, so this permission alone
        // causes the refusal. The refusal must leave no trace: no entry, no parent, no driving
        // flag and a free seat.
        c.canGetOnVehicles = false;
        w.Rider.getRiderGameObject(c.Entity);

        w.Rider.setRiderState(true);
        Assert.False(w.Rider.isBeingDriven);
        Assert.Empty(w.Rider.passengerGameObjectList);
        Assert.Null(c.Transform.Parent);
        Assert.False(c.driving);
        Assert.True(w.Rider.IKRiderInfo.vehicleSeatInfo.seatIsFree);
    }

    /// <summary>
    /// The false case shows that the setting does the hiding and not the ride itself. With true
    /// both objects are expected inactive in the saddle, with false both stay active.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_mount_that_hides_weapons_while_ridden_hides_the_melee_weapon_and_shield_on_the_body_too(bool hideWeapons)
    {
        using var w = new Wolf(r => r.hidePlayerWeaponsWhileDriving = hideWeapons);
        playerController c = w.Walker();
        var melee = c.Entity.AddComponent<Orvane.Melee.meleeWeaponsGrabbedManager>();
        Entity sword = w.H.Create("Sword On The Back");
        // Sword and shield are marked as carried and are entities of their own, so ActiveSelf
        // changes only if something switches these very objects.
        melee.meleeWeaponGrabbedInfoList.Add(new Orvane.Melee.meleeWeaponsGrabbedManager.meleeWeaponGrabbedInfo { Name = "Sword", carryingWeapon = true, weaponMesh = sword });
        Entity shield = w.H.Create("Carried Shield");
        melee.shieldGrabbedInfoList.Add(new Orvane.Melee.meleeWeaponsGrabbedManager.shieldGrabbedInfo { Name = "Shield", carryingShield = true, shieldStored = shield });
        c.GetComponent<playerComponentsManager>()!.mainMeleeWeaponsGrabbedManager = melee;
        w.Rider.getRiderGameObject(c.Entity);

        w.Rider.setRiderState(true);
        Assert.Equal(!hideWeapons, sword.ActiveSelf);
        Assert.Equal(!hideWeapons, shield.ActiveSelf);
        w.Rider.setRiderState(false);
        Assert.True(sword.ActiveSelf && shield.ActiveSelf, "shown again on getting off");
    }

    // Seated from code (the interaction panel, a start in the saddle), an AI is left to its own vehicle use; a character
    // without a perception component therefore stays on foot, where a player is seated through its device use.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Seated_from_code_a_player_takes_the_saddle_and_an_AI_goes_through_its_own_vehicle_use(bool ai, bool seated)
    {
        using var w = new Wolf(r =>
        {
            r.vehicleOnlyForOnePlayer = false;
            // The passenger list gets the rider's own entry, so the seat found through the list is
            // the one the constructor wired to the saddle.
            r.IKVehiclePassengersList.Add(r.IKRiderInfo);
        });
        playerController c = w.Walker(ai: ai);

        // Takes the character directly, with no getRiderGameObject before it. For the AI nothing
        // may change: the mount stays undriven and the character keeps off the saddle.
        w.Rider.setDriverExternally(c.Entity);
        Assert.Equal(seated, w.Rider.isBeingDriven);
        Assert.Equal(seated, c.Transform.Parent == w.Saddle);
        // The wish for the driver's seat must be off again in both cases, whether or not anyone
        // was seated.
        Assert.False(w.Rider.getDriverPosition);
    }

    [Fact]
    public void A_mount_shared_by_more_players_takes_its_rider_through_the_device_message()
    {
        using var w = new Wolf(r =>
        {
            r.vehicleOnlyForOnePlayer = false;
            r.IKVehiclePassengersList.Add(r.IKRiderInfo);
        });
        playerController c = w.Walker();
        // Here the passenger is named through setCurrentPassenger, and activateDevice then works
        // as a toggle: the first call seats the character and the second sets it down.
        w.Rider.setCurrentPassenger(c.Entity);
        w.Rider.activateDevice();
        Assert.True(w.Rider.riderActive);
        Assert.Same(w.Saddle, c.Transform.Parent);
        w.Rider.activateDevice();
        Assert.False(w.Rider.riderActive);
        Assert.Null(c.Transform.Parent);
    }

    /// <summary>
    /// The last column is the name of the exit entity, which the test turns into LeftExit or
    /// RightExit. The last row is the fallback: with no free side the rider still gets off, on the
    /// left.
    /// </summary>
    public static TheoryData<string, bool, bool, string> Exits => new()
    {
        // case, left blocked, right blocked, exit used
        { "both free", false, false, "Left Exit" },
        { "left blocked", true, false, "Right Exit" },
        { "both blocked", true, true, "Left Exit" },
    };

    [Theory]
    [MemberData(nameof(Exits))]
    public void Getting_off_uses_the_first_free_side_and_the_preferred_one_when_both_are_blocked(string why, bool leftBlocked, bool rightBlocked, string exit)
    {
        using var w = new Wolf();
        playerController c = w.Walker();
        w.Rider.getRiderGameObject(c.Entity);
        w.Rider.setRiderState(true);
        // Each wall is 0.2 thick at 0.8 from the centre, so it fills 0.7 to 0.9, between the
        // saddle at 0 and the exit at 1.3. It is 3 high around y 1, from -0.5 to 2.5, and so
        // covers the saddle's height. The walls go up after mounting and can affect only the way
        // off.
        foreach ((bool blocked, float x) in new[] { (leftBlocked, -0.8f), (rightBlocked, 0.8f) })
        {
            if (!blocked) continue;
            Entity wall = w.H.Create("Wall");
            wall.Transform.Position = w.Mount.Transform.Position + new Vector3(x, 1f, -0.15f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 3f, 3f);
        }
        // Lets the new colliders enter the physics scene before the exits are checked.
        w.H.Step();
        w.Rider.setRiderState(false);
        Transform expected = exit == "Left Exit" ? w.LeftExit : w.RightExit;
        Assert.True(Vector3.Distance(expected.Position, c.Transform.Position) < 1e-4f, $"{why}: set down at {c.Transform.Position}");
    }

    [Fact]
    public void A_mount_given_no_obstacle_layer_finds_nothing_in_the_way_of_its_preferred_exit()
    {
        // The same wall sends the rider to the right exit when an obstacle layer is set. Without
        // one it goes unnoticed, and the left exit is used although the wall stands before it.
        using var w = new Wolf(obstacleLayer: false);
        playerController c = w.Walker();
        w.Rider.getRiderGameObject(c.Entity);
        w.Rider.setRiderState(true);
        Entity wall = w.H.Create("Wall");
        wall.Transform.Position = w.Mount.Transform.Position + new Vector3(-0.8f, 1f, -0.15f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 3f, 3f);
        w.H.Step();

        w.Rider.setRiderState(false);
        Assert.True(Vector3.Distance(w.LeftExit.Position, c.Transform.Position) < 1e-4f, $"set down at {c.Transform.Position}");
    }

    [Fact]
    public void In_the_full_body_view_the_riders_full_body_pivot_hangs_from_the_camera_pivot_while_riding_and_is_free_again_off_the_mount()
    {
        using var w = new Wolf();
        playerController c = w.Walker();
        Entity cameraEntity = w.H.Create("Rider Camera");
        var camera = cameraEntity.AddComponent<Orvane.Cameras.playerCamera>();
        // Off, so that the camera's own updates play no part and the pivot's parent changes only
        // through getting on and off.
        camera.Enabled = false;
        Entity pivot = w.H.Create("Rider Pivot");
        pivot.Transform.SetParent(cameraEntity.Transform, false);
        camera.pivotCameraTransform = pivot.Transform;
        // Created without a parent, so the null parent at the end is the state it started in.
        camera.FBAPivotCameraTransform = w.H.Create("Full Body Pivot").Transform;
        camera.fullBodyAwarenessActive = true;
        c.GetComponent<playerComponentsManager>()!.mainPlayerCamera = camera;
        w.Rider.getRiderGameObject(c.Entity);

        w.Rider.setRiderState(true);
        Assert.Same(pivot.Transform, camera.FBAPivotCameraTransform.Parent);
        w.Rider.setRiderState(false);
        Assert.Null(camera.FBAPivotCameraTransform.Parent);
    }

    [Fact]
    public void Ejecting_puts_the_rider_three_units_above_the_saddle_along_its_up()
    {
        using var w = new Wolf();
        // A quarter turn about Z takes the up axis from (0, 1, 0) to (-1, 0, 0). The saddle then
        // lies at (9, 0, 9.85) and the rider must land at (6, 0, 9.85), which a throw along the
        // world's up would miss.
        w.Mount.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        playerController c = w.Walker();
        w.Rider.getRiderGameObject(c.Entity);
        w.Rider.setRiderState(true);
        // Ejecting goes through the character's own device use, so the mount has to be in its
        // device list and be its current vehicle first.
        var devices = c.GetComponent<usingDevicesSystem>()!;
        devices.addDeviceToList(w.Mount);
        devices.updateClosestDeviceList();
        devices.setCurrentVehicle(w.Mount);
        // The device use turns the rider switch off, as a mount's scene binds it.
        w.Mount.AddComponent<riderSwitchRelay>().rider = w.Rider;

        w.Rider.ejectCharacterFromVehicle();
        Vector3 expected = w.Saddle.Position + w.Saddle.Up * 3f;
        Assert.False(w.Rider.isBeingDriven);
        Assert.True(Vector3.Distance(expected, c.Transform.Position) < 1e-3f, $"ejected to {c.Transform.Position}, expected {expected}");
        // Back at zero, so the spot of this ejection is not used again the next time someone gets
        // off.
        Assert.Equal(Vector3.Zero, w.Rider.customPassengerPosition);
    }

    [Fact]
    public void An_override_object_hands_its_control_over_and_the_character_keeps_its_collider_and_body()
    {
        // With an override object the character is not carried: it stays where it stands and only
        // its control moves to the mount. The flags alone mark it as driving.
        using var w = new Wolf(r => r.objectUseOverrideSystem = true);
        var overrideSystem = w.Mount.AddComponent<objectToOverrideSystem>();
        w.Rider.mainObjectToOverrideSystem = overrideSystem;
        playerController c = w.Walker();
        // Taken before mounting and compared exactly, since nothing may move the character at all.
        Vector3 at = c.Transform.Position;
        w.Rider.getRiderGameObject(c.Entity);

        w.Rider.setRiderState(true);
        Assert.True(w.Rider.isBeingDriven);
        Assert.Same(c.Entity, overrideSystem.currentPlayer);
        Assert.True(c.mainCollider!.Enabled);
        Assert.True(c.Enabled);
        Assert.Null(c.Transform.Parent);
        Assert.Equal(at, c.Transform.Position);
        Assert.True(c.driving && c.usingDevice && c.usingGeneralDriveRiderSystem);

        w.Rider.setRiderState(false);
        Assert.False(w.Rider.isBeingDriven);
        Assert.False(c.driving || c.usingDevice || c.usingGeneralDriveRiderSystem);
        Assert.Empty(w.Rider.passengerGameObjectList);
    }

    [Fact]
    public void Getting_off_sets_the_mount_up_as_gravity_only_past_the_angle()
    {
        using var w = new Wolf(r => r.checkVehicleUpDirectionForGravityOnGetOff = true);
        playerController c = w.Walker();
        // Added after Walker has finished, so it is linked to the components manager by hand and
        // given a step of its own.
        var gravity = c.Entity.AddComponent<gravitySystem>();
        c.GetComponent<playerComponentsManager>()!.mainGravitySystem = gravity;
        w.H.Step();
        w.Rider.getRiderGameObject(c.Entity);
        w.Rider.setRiderState(true);
        // 30 degrees is under the 40 of the rule; the rider keeps its up.
        w.Mount.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 6f);
        w.Rider.setRiderState(false);
        Assert.True(Vector3.Distance(Vector3.UnitY, gravity.getCurrentNormal()) < 1e-4f);

        // The rider named earlier is still held, so the switch alone seats it again. This time the
        // mount turns 90 degrees, past the limit, and its up, now (-1, 0, 0), becomes the
        // character's normal.
        w.Rider.setRiderState(true);
        w.Mount.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        w.Rider.setRiderState(false);
        Assert.True(Vector3.Distance(w.Mount.Transform.Up, gravity.getCurrentNormal()) < 1e-3f, $"normal {gravity.getCurrentNormal()}");
    }

    [Fact]
    public void A_rider_seat_with_an_exit_action_jumps_off_a_fast_mount_and_is_set_down_when_the_action_ends()
    {
        using var w = new Wolf();
        // The seat record is held by reference, so these changes reach the mount although it has
        // already been stepped.
        IKDrivingSystem.seatInfo seat = w.Rider.IKRiderInfo.vehicleSeatInfo;
        seat.useActionSystemToEnterExitSeat = true;
        Entity actions = w.H.Create("Actions");
        seat.actionSystemToEnterVehicle = actions.AddComponent<actionSystem>();
        seat.actionSystemToExitVehicle = actions.AddComponent<actionSystem>();
        seat.actionSystemToJumpOffFromVehicle = actions.AddComponent<actionSystem>();
        playerController c = w.Walker();
        var player = c.GetComponent<playerActionSystem>()!;
        // The character's action component is switched off and the test plays its part: the two
        // listeners raise actionActive when an action begins, and the test clears it to end the
        // action.
        player.Enabled = false;
        seat.eventOnActionToEnter.AddListener(() => c.actionActive = true);
        seat.eventOnActionToExit.AddListener(() => c.actionActive = true);
        w.Rider.getRiderGameObject(c.Entity);

        w.Rider.setRiderState(true);
        w.H.Step(2);
        // While the entering action plays the character hangs from the mount itself; it moves to
        // the saddle only after the action has ended.
        Assert.Same(w.Mount.Transform, c.Transform.Parent);
        c.actionActive = false;
        w.H.Step(2);
        Assert.Same(w.Saddle, c.Transform.Parent);
        Assert.True(c.driving);

        // The body must be dynamic to carry a velocity. At 31 the mount counts as fast, so the
        // jump-off action is chosen over the ordinary exit action.
        w.Body.IsKinematic = false;
        w.Body.Velocity = new Vector3(0f, 0f, 31f);
        w.Rider.setRiderState(false);
        Assert.Same(seat.actionSystemToJumpOffFromVehicle, player.currentActionSystem);
        // This flag drops as soon as the jump begins. The parent, the driving flag and the
        // passenger entry are checked only after the action has ended, when the character is set
        // down.
        Assert.False(c.usingGeneralDriveRiderSystem);
        c.actionActive = false;
        w.H.Step(2);
        Assert.Null(c.Transform.Parent);
        Assert.False(c.driving);
        Assert.Empty(w.Rider.passengerGameObjectList);
    }
}

/// <summary>What a mount's scene binds to the device use: the rider switch flips.</summary>
public class riderSwitchRelay : Component
{
    public ORVSimpleRiderSystem? rider;

    /// <summary>
    /// Does nothing while no rider system is assigned. Otherwise it reads riderActive and asks for
    /// the opposite, so a call during a ride becomes setRiderState(false).
    /// </summary>
    public void activateDevice()
    {
        if (rider != null) rider.setRiderState(!rider.riderActive);
    }
}
