using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Weapons;
using UiText = Orvane.Engine.UI.Text;

namespace Orvane.Game.Tests.World;

/// <summary>
/// On the firing range: a tool that cannot be dropped says so above the reticle, so does a weapon whose holster it
/// keeps, and the grip key holds the rifle in one hand and back in two.
/// </summary>
public sealed class WeaponHandsInWorldTests
{
    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    static (SceneHarness h, playerWeaponsManager m) Range()
    {
        var h = new SceneHarness();
        Assert.True(h.Load("range"));
        h.StepSeconds(1.2f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        return (h, player.GetComponentInChildren<playerWeaponsManager>()!);
    }

    [Fact]
    public void A_tool_that_cannot_be_dropped_says_so_in_the_weapons_message()
    {
        var (h, m) = Range();
        using var _ = h;
        m.selectWeaponByName(FirearmToolsContent.HealerName, true);
        Assert.True(h.StepUntil(() => m.isPlayerCarringWeapon() && !m.currentWeaponIsMoving(), 120));
        Tap(h, KeyCode.Equals);
        Entity window = h.Scene.Find(WeaponDropContent.MessageWindowName)!;
        Assert.True(window.ActiveSelf);
        Assert.Equal(FirearmToolsContent.HealerName + " The current weapon can't be dropped", window.GetComponentInChildren<UiText>(true)!.Value);
        Assert.True(m.getIKWeaponSystem(FirearmToolsContent.HealerName)!.weaponEnabled);
        h.StepSeconds(2.5f);
        Assert.False(window.ActiveSelf);
    }

    [Fact]
    public void Walking_up_to_the_signal_pistol_is_refused_since_the_healer_in_its_holster_cannot_be_dropped()
    {
        var (h, m) = Range();
        using var _ = h;
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        playerController controller = player.GetComponent<playerController>()!;
        Vector3 pickup = HealerHolsterContent.PickupPosition;
        // East of the pickup: the range's spawn faces west, so forward walks up to it.
        Vector3 start = new(pickup.X + 2.5f, WorldHeights.Height(pickup.X + 2.5f, pickup.Z) + 0.05f, pickup.Z);
        controller.mainRigidbody!.Velocity = Vector3.Zero;
        controller.mainRigidbody.Position = start;
        player.Transform.Position = start;
        h.Step();
        Assert.True(m.checkIfWeaponIsOnSamePocket(FirearmToolsContent.HealerName, HealerHolsterContent.SignalPistolName));
        IKWeaponSystem healer = m.getIKWeaponSystem(FirearmToolsContent.HealerName)!, signal = m.getIKWeaponSystem(HealerHolsterContent.SignalPistolName)!;
        Assert.True(healer.isWeaponEnabled());
        Assert.False(signal.isWeaponEnabled());

        // Hidden until a message shows, so found through the manager.
        Entity window = m.weaponsMessageWindow!;
        Assert.Equal(WeaponDropContent.MessageWindowName, window.Name);
        Assert.False(window.ActiveSelf);
        h.Input.Press(KeyCode.W);
        bool shown = h.StepUntil(() => window.ActiveSelf, 240);
        h.Input.Release(KeyCode.W);
        Assert.True(shown, $"no message on the way: the player at {player.Transform.Position}");
        Assert.Equal(FirearmToolsContent.HealerName + " The weapon can't be picked", window.GetComponentInChildren<UiText>(true)!.Value);
        // Nothing changes hands: the healer stays, the pistol is not owned and still lies there.
        Assert.True(healer.isWeaponEnabled());
        Assert.False(signal.isWeaponEnabled());
        Assert.NotNull(h.Scene.Find(HealerHolsterContent.PickupName));
        h.StepSeconds(2.5f);
        Assert.False(window.ActiveSelf);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void The_grip_key_holds_the_rifle_in_one_hand_and_back_in_two()
    {
        var (h, m) = Range();
        using var _ = h;
        Tap(h, KeyCode.Alpha1);
        Tap(h, KeyCode.Alpha1);
        Assert.True(h.StepUntil(() => m.isPlayerCarringWeapon() && !m.currentWeaponIsMoving(), 120));
        IKWeaponSystem rifle = m.getIKWeaponSystem(WeaponContent.RifleName)!;
        Tap(h, KeyCode.RightAlt);
        Assert.True(rifle.usingWeaponAsOneHandWield);
        Assert.True(rifle.usingDualWeapon, "held in one hand as one of a pair is held");
        h.StepSeconds(1f);
        Tap(h, KeyCode.RightAlt);
        Assert.False(rifle.usingWeaponAsOneHandWield);
        Assert.False(rifle.usingDualWeapon);
        Assert.Empty(h.Warnings);
    }
}
