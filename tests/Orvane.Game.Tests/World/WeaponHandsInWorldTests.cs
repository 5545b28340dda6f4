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
/// On the firing range: a tool that cannot be dropped says so above the reticle, so do a weapon whose holster it
/// keeps and an attachment the rifle has already, and the grip key holds the rifle in one hand and back in two.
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

    static (SceneHarness h, playerWeaponsManager m) Range(string scene = "range")
    {
        var h = new SceneHarness();
        Assert.True(h.Load(scene));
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

    public static TheoryData<string, string, string> RefusedPickups => new()
    {
        // Taking the pistol would put away the healer, which cannot be dropped.
        { "range", HealerHolsterContent.PickupName, FirearmToolsContent.HealerName + " " + WeaponDropContent.CantPickWeaponMessage },
        // The rifle owns a silencer already. In the range's own scene only: in the world it turned a long scripted run.
        { "range", HealerHolsterContent.SilencerPickupName, AttachmentContent.SilencerName + " " + WeaponDropContent.CantPickAttachmentMessage },
    };

    [Theory]
    [MemberData(nameof(RefusedPickups))]
    public void Walking_up_to_a_pickup_that_cannot_be_taken_says_why_and_nothing_changes_hands(string scene, string pickupName, string message)
    {
        var (h, m) = Range(scene);
        using var _ = h;
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        playerController controller = player.GetComponent<playerController>()!;
        Vector3 pickup = h.Scene.Find(pickupName)!.Transform.Position;
        // Behind the pickup as the spawn faces, so forward walks up to it.
        Vector3 facing = player.Transform.Forward with { Y = 0f };
        Vector3 back = pickup - Vector3.Normalize(facing) * 2.5f;
        Vector3 start = back with { Y = WorldHeights.Height(back.X, back.Z) + 0.05f };
        controller.mainRigidbody!.Velocity = Vector3.Zero;
        controller.mainRigidbody.Position = start;
        player.Transform.Position = start;
        h.Step();
        Assert.True(m.checkIfWeaponIsOnSamePocket(FirearmToolsContent.HealerName, HealerHolsterContent.SignalPistolName));
        string before = Owned(m);

        // Hidden until a message shows, so found through the manager.
        Entity window = m.weaponsMessageWindow!;
        Assert.Equal(WeaponDropContent.MessageWindowName, window.Name);
        Assert.False(window.ActiveSelf);
        h.Input.Press(KeyCode.W);
        bool shown = h.StepUntil(() => window.ActiveSelf, 240);
        h.Input.Release(KeyCode.W);
        Assert.True(shown, $"no message on the way: the player at {player.Transform.Position}");
        Assert.Equal(message, window.GetComponentInChildren<UiText>(true)!.Value);
        // The pickup still lies there and the weapons and the rifle's attachments are as they were.
        Assert.Equal(before, Owned(m));
        Assert.NotNull(h.Scene.Find(pickupName));
        h.StepSeconds(WeaponDropContent.MessageDuration + 0.5f);
        Assert.False(window.ActiveSelf);
        Assert.Empty(h.Warnings);
    }

    // Which weapons are owned and which of the rifle's attachments are owned and fitted.
    static string Owned(playerWeaponsManager m)
    {
        var weapons = m.weaponsList.Select(w => w.getWeaponSystemName() + (w.isWeaponEnabled() ? "+" : "-"));
        var attachments = m.getIKWeaponSystem(WeaponContent.RifleName)!.getWeaponAttachmentSystem()!.attachmentInfoList
            .SelectMany(p => p.attachmentPlaceInfoList).Select(a => a.Name + (a.attachmentEnabled ? "+" : "-") + (a.attachmentActive ? "+" : "-"));
        return string.Join(" ", weapons.Concat(attachments));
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
