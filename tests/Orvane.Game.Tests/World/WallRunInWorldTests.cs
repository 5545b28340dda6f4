/*
 * Plays the gravity boots, the wall-run zone and the reach power in the loaded "wallRunYard"
 * scene. The constructor loads the scene and finds the player, and each test then places the
 * player, sends keys or calls a component, and steps until the expected state appears. The reach
 * has two flags that must agree: one on its own component and one on its entry in the
 * `otherPowers` list, with the wheel's list as a third view of the same state. The properties look
 * these objects up anew on each use, so they show the present state.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Powers;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The gravity boots and the tower's wall-run zone in the loaded wall-run yard, headless; and the reach there: off at the
/// start, switched on by its pickup through the player's switchboard, then used on the switch high on the tower's face.
/// </summary>
public sealed class WallRunInWorldTests : IDisposable
{
    readonly SceneHarness H = new();
    readonly Entity Player;
    readonly playerController Controller;

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test starts from a freshly
    /// loaded yard with the boots and the reach still off.
    /// </summary>
    public WallRunInWorldTests()
    {
        Assert.True(H.Load("wallRunYard"));
        H.StepSeconds(1f);
        Player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        Controller = Player.GetComponent<playerController>()!;
    }

    public void Dispose() => H.Dispose();

    /// <summary>
    /// The height passed in is ignored: the player is put 5 cm above the ground at that X and Z,
    /// then given a second to settle. Yaw is in degrees, with 90 looking east along +X and 180
    /// looking south along -Z.
    /// </summary>
    void PlaceAt(Vector3 at, float yaw)
    {
        Controller.setNewPlayerCharacterPositionAndRotation(at with { Y = WorldHeights.Height(at.X, at.Z) + 0.05f }, new Vector3(0f, yaw, 0f));
        H.StepSeconds(1f);
    }

    void Tap(KeyCode key)
    {
        H.Input.Press(key);
        H.Step();
        H.Input.Release(key);
        H.Step();
    }

    string Where => $"at {Player.Transform.Position}, up {Player.Transform.Up}";

    [Fact]
    public void With_the_boots_on_walking_at_the_towers_west_face_takes_the_player_onto_it_and_P_again_turns_them_off()
    {
        var boots = Player.GetComponent<gravityBootsSystem>()!;
        Assert.False(boots.gravityBootsEnabled);
        // West of the tower, looking east at its west face.
        PlaceAt(new Vector3(WorldContent.TowerCentre.X - 3f - 3f, 0f, WorldContent.TowerCentre.Z), 90f);
        // Q goes first, since P switches the boots in the powers mode.
        Tap(KeyCode.Q);
        Tap(KeyCode.P);
        Assert.True(boots.gravityBootsEnabled, "P in the powers mode left the boots off");
        H.Input.Press(KeyCode.W);
        // The west face points along -X, so the player's up must turn to that direction. A dot
        // product above 0.9 allows a tilt of about 26 degrees. W stays down through the wait
        // because it is the walking that brings the player to the wall.
        bool onWall = H.StepUntil(() => Vector3.Dot(Player.Transform.Up, -Vector3.UnitX) > 0.9f, 400);
        H.Input.Release(KeyCode.W);
        Assert.True(onWall, "the boots never took the player onto the wall " + Where);
        Assert.True(boots.areGravityBootsActive());

        Tap(KeyCode.P);
        Assert.False(boots.gravityBootsEnabled);
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void Walking_into_the_zone_before_the_north_face_starts_wall_walking_and_the_run_takes_the_player_up_the_face()
    {
        var wallRun = Player.GetComponent<gravityWallRunSystem>()!;
        Assert.False(wallRun.wallWalkEnabled);
        // North of the zone, looking south at the face.
        PlaceAt(new Vector3(WorldContent.TowerCentre.X, 0f, WallRunContent.NorthFaceZ + WallRunContent.ZoneDepth + 2.5f), 180f);
        Assert.False(wallRun.isWallWalkActive());
        H.Input.Press(KeyCode.W);
        Assert.True(H.StepUntil(() => wallRun.isWallWalkActive(), 300), "the zone never started wall walking " + Where);
        // No run key was pressed, only W, so the running state has to come from the zone.
        Assert.True(Controller.isPlayerRunning(), "the zone did not start the run");
        bool onWall = H.StepUntil(() => Vector3.Dot(Player.Transform.Up, Vector3.UnitZ) > 0.9f, 400);
        H.Input.Release(KeyCode.W);
        Assert.True(onWall, "the run never turned the player onto the north face " + Where);
        Assert.Empty(H.Warnings);
    }

    otherPowers Manager => Player.GetComponent<otherPowers>()!;

    /// <summary>
    /// `Single` throws when no entry or more than one has this name, so a duplicate in the list
    /// fails the test too.
    /// </summary>
    Orvane.Powers.Powers Reach => Manager.shootsettings.powersList.Single(p => p.Name == PowerContent.ReachName);

    /// <summary>
    /// Takes the reach through its whole path: off and without a key, switched on by the pickup,
    /// then used on a switch too high to touch. The lamp is a pair of entities, and using the
    /// switch must swap which of them is active.
    /// </summary>
    [Fact]
    public void The_pickup_switches_the_reach_on_and_it_lights_the_tower_lamp_from_the_ground()
    {
        var reach = Player.GetComponent<useDevicesAtDistancePower>()!;
        Entity lit = H.Scene.AllEntities().Single(e => e.Name == WallRunContent.FarLampName);
        Entity unlit = H.Scene.Find(WallRunContent.FarLampOffName)!;
        Entity farSwitch = H.Scene.Find(WallRunContent.FarSwitchName)!;
        Assert.False(reach.powerEnabled);
        Assert.False(Reach.powerEnabled);
        Assert.False(lit.ActiveSelf);

        // Before the pickup the reach is on no slot: =, the wheel's twelfth, chooses nothing new.
        Tap(KeyCode.Q);
        string before = Manager.currentPowerName;
        Tap(KeyCode.Equals);
        Assert.Equal(before, Manager.currentPowerName);
        // -1 is the key number of a power that sits on no slot.
        Assert.Equal(-1, Reach.numberKey);

        // Walked onto the pickup: both the power and its entry come on, and it is the chosen power.
        PlaceAt(WallRunContent.ReachPickupFoot + new Vector3(-0.6f, 0f, 0f), 90f);
        Assert.True(H.StepUntil(() => reach.powerEnabled, 120), "the pickup did not switch the reach on");
        Assert.True(Reach.powerEnabled);
        Assert.Equal(PowerContent.ReachName, Manager.currentPowerName);
        // Accepts a pickup that was removed from the scene as well as one that was only made
        // inactive.
        Assert.True(H.Scene.Find(WallRunContent.ReachPickupName) == null || !H.Scene.Find(WallRunContent.ReachPickupName)!.ActiveInHierarchy,
            "the pickup is still there");

        // From the ground 6 m north of the face, the view on the switch 4.5 m up: it is out of reach but not of the power.
        PlaceAt(new Vector3(WallRunContent.FarSwitchAt.X, 0f, WallRunContent.NorthFaceZ + 6f), 180f);
        Transform camera = H.Scene.FindWithTag(Engine.Rendering.Camera.MainCameraTag)!.Transform;
        // The camera is set by hand, 2.5 m below the switch and 7 m out from the face, looking
        // straight at it. The power is fired with no step in between, so nothing that runs in a
        // step can move the view off the target first.
        Vector3 from = new(WallRunContent.FarSwitchAt.X, WallRunContent.FarSwitchAt.Y - 2.5f, WallRunContent.NorthFaceZ + 7f);
        camera.Position = from;
        camera.Rotation = Quat.LookRotation(Vector3.Normalize(WallRunContent.FarSwitchAt - from), Vector3.UnitY);
        float energy = Manager.shootsettings.powerAmount;
        Manager.shootPowerExternally();
        Assert.Same(farSwitch, reach.currentDeviceToUse);
        Assert.True(lit.ActiveSelf, "the lamp stayed dark");
        Assert.False(unlit.ActiveSelf);
        // Compared to three decimals, as the energy is a float. The cost must be taken exactly
        // once.
        Assert.Equal(energy - PowerContent.ReachCost, Manager.shootsettings.powerAmount, 3);
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void The_switchboard_turns_the_reach_off_again_by_its_exact_name_only()
    {
        var board = Player.GetComponent<powersAndAbilitiesSystem>()!;
        var reach = Player.GetComponent<useDevicesAtDistancePower>()!;
        // One call to the switchboard must change both flags. The upper-case name must then change
        // neither, which shows that names are matched by case, and only the exact name clears
        // both.
        board.enableGeneralPower(PowerContent.ReachName);
        Assert.True(reach.powerEnabled && Reach.powerEnabled);
        board.disableGeneralPower(PowerContent.ReachName.ToUpperInvariant());
        Assert.True(reach.powerEnabled && Reach.powerEnabled);
        board.disableGeneralPower(PowerContent.ReachName);
        Assert.False(reach.powerEnabled || Reach.powerEnabled);
        Assert.False(ReachEntry.ActiveSelf, "the wheel's list still shows the reach");
        Assert.Empty(H.Warnings);
    }

    powersListManager Wheel => H.Scene.FindObjectOfType<powersListManager>()!;

    Entity ReachEntry => Wheel.powersListElements.Single(e => e.Name == PowerContent.ReachName);

    /// <summary>
    /// The pickup must do more than enable the power: its entry appears in the wheel's list and the
    /// count rises by one. Dragging that entry onto a slot is what gives the reach a key.
    /// </summary>
    [Fact]
    public void Taking_the_pickup_shows_the_reach_in_the_wheel_s_list_and_it_can_be_dragged_onto_a_slot()
    {
        Assert.False(ReachEntry.ActiveSelf);
        int counted = Wheel.numberOfEnabledPowers;
        PlaceAt(WallRunContent.ReachPickupFoot + new Vector3(-0.6f, 0f, 0f), 90f);
        Assert.True(H.StepUntil(() => Reach.powerEnabled, 120), "the pickup did not switch the reach on");
        Assert.True(ReachEntry.ActiveSelf, "the wheel's list still hides the reach");
        Assert.Equal(counted + 1, Wheel.numberOfEnabledPowers);

        Tap(KeyCode.Q);
        // Right Shift opens the editing and the same key closes it below. It is closed before the
        // number keys are tried, so they are tested in normal play.
        Tap(KeyCode.RightShift);
        Assert.True(Wheel.editingPowers);
        PowersEditingInWorldTests.Drag(H, PowersEditingInWorldTests.ListIcon(Wheel, PowerContent.ReachName), PowersEditingInWorldTests.SlotIcon(Wheel, 2));
        // Slots are counted from 1 but stored from 0: slot 2 is index 1 in the list, while
        // `numberKey` keeps the 2 that the player presses.
        Assert.Equal(PowerContent.ReachName, Wheel.powerSlotInfoList[1].Name);
        Assert.Equal(2, Reach.numberKey);
        Assert.True(Reach.powerAssigned);
        Tap(KeyCode.RightShift);
        Assert.False(Wheel.editingPowers);

        // 2 now chooses the reach; the homing bolt it replaced has no key left.
        Tap(KeyCode.Alpha1);
        Assert.Equal(PowerContent.BoltName, Manager.currentPowerName);
        Tap(KeyCode.Alpha2);
        Assert.Equal(PowerContent.ReachName, Manager.currentPowerName);
        Assert.Equal(-1, Manager.shootsettings.powersList.Single(p => p.Name == PowerContent.HomingBoltName).numberKey);
        Assert.Empty(H.Warnings);
    }
}
