using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The terminal yard's gunsmith bench: E with the rifle in hand opens its attachment editor, which the player's own N
/// refuses beside a device and cannot close while the bench holds it, and E again closes it; with no weapon in hand the
/// bench opens nothing.
/// </summary>
public sealed class GunsmithBenchInTerminalYardTests
{
    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void E_at_the_bench_opens_the_editor_of_the_weapon_in_hand_N_cannot_close_it_and_E_again_does(bool rifleInHand)
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(TerminalYardInWorldTests.Scene));
        h.StepSeconds(1.2f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var weapons = player.GetComponentInChildren<playerWeaponsManager>()!;
        var devices = player.GetComponent<usingDevicesSystem>()!;
        if (rifleInHand)
        {
            Tap(h, KeyCode.Alpha1);
            Tap(h, KeyCode.Alpha1);
            Assert.True(h.StepUntil(() => weapons.isPlayerCarringWeapon(), 90));
        }
        Vector3 at = TerminalYardContent.BenchStand;
        player.GetComponent<playerController>()!.setNewPlayerCharacterPositionAndRotation(at with { Y = at.Y + 0.1f }, Vector3.Zero);
        h.StepSeconds(0.6f);
        Assert.Equal(TerminalYardContent.BenchName, devices.objectToUse is { } used && EngineObject.IsAlive(used) ? used.Name : "none");

        // The player's own key refuses the editor beside a device; the bench opens it all the same.
        Tap(h, KeyCode.N);
        h.StepSeconds(0.3f);
        Assert.False(weapons.editingWeaponAttachments);
        Tap(h, KeyCode.E);
        h.StepSeconds(0.3f);
        Assert.Equal(rifleInHand, weapons.editingWeaponAttachments);
        if (!rifleInHand)
        {
            Assert.Empty(h.Warnings);
            return;
        }
        Assert.True(weapons.openWeaponAttachmentsMenuPaused && weapons.ignoreCheckUsingDevicesOnWeaponAttachmentsActive);
        Assert.True(devices.ignoreIfPlayerMenuActiveState && devices.ignoreIfUsingDeviceActiveState);
        Tap(h, KeyCode.N);
        h.StepSeconds(0.3f);
        Assert.True(weapons.editingWeaponAttachments, "N closed the editor the bench holds open");

        Tap(h, KeyCode.E);
        h.StepSeconds(0.3f);
        Assert.False(weapons.editingWeaponAttachments, "E at the bench did not close the editor");
        Assert.False(weapons.openWeaponAttachmentsMenuPaused || weapons.ignoreCheckUsingDevicesOnWeaponAttachmentsActive);
        Assert.False(devices.ignoreIfPlayerMenuActiveState || devices.ignoreIfUsingDeviceActiveState);
        Assert.Empty(h.Warnings);
    }
}
