using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Powers;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The powers that act where the camera aims, given to the player of the loaded wall-run yard: using a lamp switch
/// (a device relay or a plain switch) from 20 m, and turning the world's gravity toward the tower's north face.
/// </summary>
public sealed class ObjectPowersInWorldTests : IDisposable
{
    readonly SceneHarness H = new();
    readonly Entity Player;
    readonly Transform Camera;

    public ObjectPowersInWorldTests()
    {
        Assert.True(H.Load("wallRunYard"));
        H.StepSeconds(1f);
        Player = H.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        Camera = H.Scene.FindWithTag(Engine.Rendering.Camera.MainCameraTag)!.Transform;
        // Aside, so no ray from the camera's aims below passes the player.
        Player.GetComponent<playerController>()!.setNewPlayerCharacterPositionAndRotation(new Vector3(10f, WorldHeights.Height(10f, 30f) + 0.05f, 30f), Vector3.Zero);
        H.StepSeconds(0.5f);
    }

    public void Dispose() => H.Dispose();

    // The camera put at a point looking along a direction, read by the power before the next frame moves it again.
    void Aim(Vector3 from, Vector3 direction)
    {
        Camera.Position = from;
        Camera.Rotation = Quat.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
    }

    // A lamp switch whose use trigger is 0.6 m across, a device relay or a two-state switch: each use toggles the lamp.
    (Entity Switch, Light Lamp) LampSwitch(Vector3 at, bool trigger, bool relay)
    {
        Entity s = H.Create("Lamp Switch");
        s.Tag = PlayerContent.DeviceTag;
        s.Transform.Position = at;
        var box = s.AddComponent<BoxCollider>();
        (box.Size, box.IsTrigger) = (new Vector3(0.6f), trigger);
        Entity lampEntity = H.Create("Switched Lamp");
        lampEntity.Transform.Position = at + new Vector3(0f, 2f, 0f);
        var lamp = lampEntity.AddComponent<Light>();
        lamp.Enabled = false;
        if (relay)
        {
            var device = s.AddComponent<electronicDevice>();
            device.useOnlyForTrigger = true;
            device.functionToUseDevice.AddListener(() => lamp.Enabled = !lamp.Enabled);
        }
        else
        {
            var lever = s.AddComponent<simpleSwitch>();
            (lever.useSingleSwitch, lever.buttonUsesAnimation) = (false, false);
            lever.turnOnEvent.AddListener(() => lamp.Enabled = true);
            lever.turnOffEvent.AddListener(() => lamp.Enabled = false);
        }
        H.Step(2);
        return (s, lamp);
    }

    useDevicesAtDistancePower UseAtDistance(bool infinite, float reach)
    {
        var power = Player.AddComponent<useDevicesAtDistancePower>();
        power.powerEnabled = true;
        power.tagToCheck.Add(PlayerContent.DeviceTag);
        (power.useInfiniteRaycastDistance, power.raycastDistance) = (infinite, reach);
        (power.usingDevicesManager, power.mainCameraTransform) = (Player.GetComponent<usingDevicesSystem>(), Camera);
        (power.playerCollider, power.player) = (Player.GetComponent<Collider>(), Player);
        return power;
    }

    [Theory]
    [InlineData(true, 100f, true, true, true)]
    [InlineData(false, 100f, true, true, true)]
    [InlineData(false, 15f, true, true, false)]
    [InlineData(true, 100f, false, true, false)]
    [InlineData(true, 100f, true, false, true)]
    [InlineData(false, 15f, true, false, false)]
    public void The_lamp_switch_20_m_off_is_used_when_in_reach_and_its_collider_a_trigger(bool infinite, float reach, bool trigger, bool relay, bool used)
    {
        Vector3 from = new(0f, 2f, 40f);
        var (lampSwitch, lamp) = LampSwitch(from + new Vector3(0f, 0f, 20f), trigger, relay);
        useDevicesAtDistancePower power = UseAtDistance(infinite, reach);
        Aim(from, Vector3.UnitZ);
        power.activatePower();
        Assert.Equal(used, lamp.Enabled);
        Assert.Equal(used, power.currentDeviceToUse == lampSwitch);
        if (!used) return;
        if (!relay) Assert.True(lampSwitch.GetComponent<simpleSwitch>()!.currentPlayer == Player);
        // Recorded to be dropped from the character's list once its use stops; a second use switches the lamp off.
        Assert.True(Player.GetComponent<usingDevicesSystem>()!.objectToRemoveAferStopUse == lampSwitch);
        H.Step(2);
        Aim(from, Vector3.UnitZ);
        power.activatePower();
        Assert.False(lamp.Enabled);
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void Gravity_turns_to_the_tower_s_north_face_and_not_to_a_loose_crate_before_it()
    {
        Vector3 before = Physics.Gravity;
        try
        {
            var power = Player.AddComponent<changeGlobalGravityPower>();
            power.mainCameraTransform = Camera;
            // The tower's north face is at z 22, facing +z: aimed at from 6 m north, looking south.
            Vector3 from = new(WorldContent.TowerCentre.X, 2f, WorldContent.TowerCentre.Z + 4f + 6f);

            Entity crate = H.Create("Loose Crate");
            crate.Transform.Position = from - new Vector3(0f, 0f, 3f);
            crate.AddComponent<BoxCollider>().Size = new Vector3(0.8f);
            crate.AddComponent<Rigidbody>().UseGravity = false;
            H.Step(2);
            Aim(from, -Vector3.UnitZ);
            power.activatePower();
            Assert.Equal(before, Physics.Gravity);

            // The crate taken out of the way: the face itself.
            EngineObject.DestroyImmediate(crate);
            H.Step(2);
            Aim(from, -Vector3.UnitZ);
            power.activatePower();
            Assert.True(Vector3.Distance(new Vector3(0f, 0f, -changeGlobalGravityPower.gravityStrength), Physics.Gravity) < 1e-3f, $"gravity is {Physics.Gravity}");
            Assert.Empty(H.Warnings);
        }
        finally
        {
            Physics.Gravity = before;
        }
    }
}
