using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Powers;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The reach in the loaded wall-run yard: off at the start, switched on by its pickup through the player's
/// switchboard, then used on the switch high on the tower's face, which lights the lamp on the tower's top.
/// </summary>
public sealed class ReachPickupInWorldTests : IDisposable
{
    readonly SceneHarness H = new();
    readonly Entity Player;
    readonly otherPowers Powers;

    public ReachPickupInWorldTests()
    {
        Assert.True(H.Load("wallRunYard"));
        H.StepSeconds(1f);
        Player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        Powers = Player.GetComponent<otherPowers>()!;
    }

    public void Dispose() => H.Dispose();

    void PlaceAt(Vector3 at, float yaw)
    {
        Player.GetComponent<playerController>()!.setNewPlayerCharacterPositionAndRotation(at with { Y = WorldHeights.Height(at.X, at.Z) + 0.05f }, new Vector3(0f, yaw, 0f));
        H.StepSeconds(0.5f);
    }

    void Tap(KeyCode key)
    {
        H.Input.Press(key);
        H.Step();
        H.Input.Release(key);
        H.Step();
    }

    Orvane.Powers.Powers Reach => Powers.shootsettings.powersList.Single(p => p.Name == PowerContent.ReachName);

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

        // Before the pickup, 9 in the powers mode chooses nothing new.
        Tap(KeyCode.Q);
        string before = Powers.currentPowerName;
        Tap(KeyCode.Alpha9);
        Assert.Equal(before, Powers.currentPowerName);

        // Walked onto the pickup: both the power and its entry come on, and it is the chosen power.
        PlaceAt(WallRunContent.ReachPickupFoot + new Vector3(-0.6f, 0f, 0f), 90f);
        Assert.True(H.StepUntil(() => reach.powerEnabled, 120), "the pickup did not switch the reach on");
        Assert.True(Reach.powerEnabled);
        Assert.Equal(PowerContent.ReachName, Powers.currentPowerName);
        Assert.True(H.Scene.Find(WallRunContent.ReachPickupName) == null || !H.Scene.Find(WallRunContent.ReachPickupName)!.ActiveInHierarchy,
            "the pickup is still there");

        // From the ground 6 m north of the face, the view on the switch 4.5 m up: it is out of reach but not of the power.
        PlaceAt(new Vector3(WallRunContent.FarSwitchAt.X, 0f, WallRunContent.NorthFaceZ + 6f), 180f);
        Transform camera = H.Scene.FindWithTag(Engine.Rendering.Camera.MainCameraTag)!.Transform;
        Vector3 from = new(WallRunContent.FarSwitchAt.X, WallRunContent.FarSwitchAt.Y - 2.5f, WallRunContent.NorthFaceZ + 7f);
        camera.Position = from;
        camera.Rotation = Quat.LookRotation(Vector3.Normalize(WallRunContent.FarSwitchAt - from), Vector3.UnitY);
        float energy = Powers.shootsettings.powerAmount;
        Powers.shootPowerExternally();
        Assert.Same(farSwitch, reach.currentDeviceToUse);
        Assert.True(lit.ActiveSelf, "the lamp stayed dark");
        Assert.False(unlit.ActiveSelf);
        Assert.Equal(energy - PowerContent.ReachCost, Powers.shootsettings.powerAmount, 3);
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void The_switchboard_turns_the_reach_off_again_by_its_exact_name_only()
    {
        var board = Player.GetComponent<powersAndAbilitiesSystem>()!;
        var reach = Player.GetComponent<useDevicesAtDistancePower>()!;
        board.enableGeneralPower(PowerContent.ReachName);
        Assert.True(reach.powerEnabled && Reach.powerEnabled);
        board.disableGeneralPower(PowerContent.ReachName.ToUpperInvariant());
        Assert.True(reach.powerEnabled && Reach.powerEnabled);
        board.disableGeneralPower(PowerContent.ReachName);
        Assert.False(reach.powerEnabled || Reach.powerEnabled);
        Assert.Empty(H.Warnings);
    }
}
