/*
 * Drives the weapon wheel through simulated key, button and pointer input in a headless scene,
 * then reads the weapons manager and wheel components to see what that input did. Input takes
 * effect only as the harness steps, so each press, pointer move or release is followed by one or
 * more steps before anything is asserted. The first test follows a single weapon choice from
 * opening to draw. The second chains the Open, PointAt and Close helpers to build a pair, one hand
 * at a time.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>The weapon wheel on the player's HUD, in the loaded world.</summary>
public sealed class WeaponWheelInWorldTests
{
    /// <summary>
    /// Press and release each get a step of their own, so the key is seen down in one frame and up
    /// in the next. Other held keys are left alone, which lets a button be tapped while Tab keeps
    /// the wheel open.
    /// </summary>
    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    [Fact]
    public void Tab_held_opens_the_wheel_in_slowed_time_and_letting_go_over_the_launcher_draws_it_in_normal_time()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1.2f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        playerWeaponsManager m = player.GetComponentInChildren<playerWeaponsManager>()!;
        weaponListManager wheel = m.mainWeaponListManager!;
        Tap(h, KeyCode.Alpha1);
        Tap(h, KeyCode.Alpha1);
        // Waits on the weapon being carried, because drawing takes several frames after the second
        // tap; the half second after it lets the draw settle before the name is read.
        Assert.True(h.StepUntil(() => m.isPlayerCarringWeapon(), 90));
        h.StepSeconds(0.5f);
        Assert.Equal(WeaponContent.RifleName, m.getCurrentWeaponName());

        var centre = new Vector2(h.Input.ScreenWidth / 2f, h.Input.ScreenHeight / 2f);
        // The pointer starts at the centre so that no direction is chosen yet when the wheel
        // opens.
        h.Input.MousePosition = centre;
        h.Input.Press(KeyCode.Tab);
        h.Step();
        Assert.True(wheel.selectingWeapon);
        Assert.True(wheel.completeWeaponsWheel!.ActiveInHierarchy);
        Assert.Equal(WheelContent.SlowTimeScale, Time.TimeScale, 4);
        Assert.Equal(WheelContent.SlotCount, wheel.weaponSlotInfoListCount);
        // At least two weapons are needed, or there would be nothing to switch to; more than
        // SlotCount could not each have a slot.
        int enabled = m.getNumberOfWeaponsAvailable();
        // A slot for each weapon: the slots go round the whole ring.
        Assert.InRange(enabled, 2, WheelContent.SlotCount);
        Assert.Equal(enabled, wheel.weaponSlotInfoList.Count(s => s.slotActive));
        // The ring is divided by the weapons available, not by the slots that exist: fourteen
        // weapons would give about 25.714 degrees each.
        Assert.Equal(360f / enabled, wheel.anglePerSlot, 3);
        int launcher = wheel.weaponSlotInfoList.FindIndex(s => s.Name == WeaponContent.LauncherName);
        // Rejects -1 for a missing slot and also index 0, whose direction is straight up.
        Assert.True(launcher > 0, "the launcher has a slot");
        Assert.Equal("Weapon Slot " + (launcher + 1), wheel.weaponSlotInfoList[launcher].slot!.Name);

        // The pointer out toward the launcher's slot: up is the first slot, the others follow counter-clockwise.
        float r = launcher * wheel.anglePerSlot * MathF.PI / 180f;
        // Negating the sine turns the angle counter-clockwise from up. With fourteen slots, index
        // 1 lies at 25.7 degrees, giving an offset of about (-87, 180) from the centre.
        h.Input.MousePosition = centre + new Vector2(-MathF.Sin(r), MathF.Cos(r)) * 200f;
        h.Step(3);
        Assert.True(wheel.slotArrow!.Entity.ActiveSelf);
        Assert.Equal(WeaponContent.LauncherName, wheel.closestSlot!.Name);
        Assert.Equal(WeaponContent.LauncherName, wheel.currentWeaponNameText!.Value);
        // Pointing only marks a candidate: the rifle stays in hand until Tab is let go.
        Assert.Equal(WeaponContent.RifleName, m.getCurrentWeaponName());

        h.Input.Release(KeyCode.Tab);
        h.Step();
        Assert.False(wheel.selectingWeapon);
        Assert.False(wheel.completeWeaponsWheel.ActiveInHierarchy);
        Assert.Equal(1f, Time.TimeScale, 4);
        // The fixed step is checked beside the time scale, so a close that restored just one of
        // the two would fail.
        Assert.Equal(0.02f, Time.FixedDeltaTime, 4);
        // The name alone is not enough; the weapon must also be carried and have stopped moving.
        // The message is built after the wait ends, so it names the weapon held at that point.
        Assert.True(h.StepUntil(() => m.getCurrentWeaponName() == WeaponContent.LauncherName && m.isPlayerCarringWeapon() && !m.currentWeaponIsMoving(), 400),
            "the launcher is drawn; in hand: " + m.getCurrentWeaponName());
        Assert.Empty(h.Warnings);
    }

    // Out from the screen's centre toward a slot's place on the ring: up is the first slot, the others follow counter-clockwise.
    static void PointAt(SceneHarness h, weaponListManager wheel, string weapon)
    {
        // Searches active slots only, since anglePerSlot spaces those out around the ring; an
        // inactive slot's index would give no usable direction.
        int slot = wheel.weaponSlotInfoList.FindIndex(s => s.slotActive && s.Name == weapon);
        Assert.True(slot >= 0, weapon + " has a slot");
        // For index 12 of fourteen the angle is 308.6 degrees, so the offset becomes about (156,
        // 125): up and to the right.
        float r = slot * wheel.anglePerSlot * MathF.PI / 180f;
        h.Input.MousePosition = new Vector2(h.Input.ScreenWidth / 2f, h.Input.ScreenHeight / 2f) + new Vector2(-MathF.Sin(r), MathF.Cos(r)) * 200f;
        h.Step(3);
    }

    static void Open(SceneHarness h)
    {
        // PointAt leaves the pointer 200 units out, so it is brought back before each opening;
        // otherwise the wheel would open already aimed at the last slot.
        h.Input.MousePosition = new Vector2(h.Input.ScreenWidth / 2f, h.Input.ScreenHeight / 2f);
        h.Input.Press(KeyCode.Tab);
        h.Step();
    }

    /// <summary>
    /// Letting go of Tab confirms whatever is pointed at. The draw that follows takes longer than
    /// this one step, so callers wait for it separately.
    /// </summary>
    static void Close(SceneHarness h)
    {
        h.Input.Release(KeyCode.Tab);
        h.Step();
    }

    [Fact]
    public void With_one_pistol_in_hand_the_side_button_turns_the_wheel_to_the_left_hand_and_the_pistol_pointed_at_joins_it_as_a_pair()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1.2f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        playerWeaponsManager m = player.GetComponentInChildren<playerWeaponsManager>()!;
        weaponListManager wheel = m.mainWeaponListManager!;
        // The inventory keeps the player's weapons, which the wheel's pairs need; the left pistol is carried off the bar.
        Assert.True(m.storePickedWeaponsOnInventory);
        Assert.True(m.checkIfWeaponEnabledByName(DualPistolContent.LeftPistolName));

        // The right pistol alone, chosen on the wheel.
        Open(h);
        PointAt(h, wheel, DualPistolContent.RightPistolName);
        Close(h);
        Assert.True(h.StepUntil(() => m.getCurrentWeaponName() == DualPistolContent.RightPistolName && m.isPlayerCarringWeapon() && !m.currentWeaponIsMoving(), 400),
            "the right pistol is drawn; in hand: " + m.getCurrentWeaponName());
        Assert.False(m.isUsingDualWeapons());
        h.StepSeconds(0.5f);

        Open(h);
        RectTransform panel = (RectTransform)wheel.completeWeaponsWheel!.Transform;
        // The starting state for the checks below: with one weapon in hand the wheel is centred
        // and shows no hand.
        Assert.Equal(Vector2.Zero, panel.AnchoredPosition);
        Assert.False(wheel.dualHandIcon!.Entity.ActiveSelf);
        // Tab is still down here, so the side button acts on the open wheel.
        Tap(h, KeyCode.Mouse3);
        // Choosing the left hand: the wheel on the left, the hand shown mirrored.
        Assert.True(wheel.usingDualWepaon);
        Assert.False(wheel.selectingRightWeapon);
        Assert.Equal(new Vector2(-WheelContent.HandOffset, 0f), panel.AnchoredPosition);
        Assert.True(wheel.dualHandIcon.Entity.ActiveSelf);
        Assert.Equal(180f, wheel.dualHandIcon.LocalEulerAngles.Y, 2);
        PointAt(h, wheel, DualPistolContent.LeftPistolName);
        Assert.Equal(DualPistolContent.LeftPistolName, wheel.closestLeftSlot!.Name);
        // Nothing was pointed at for the right hand; that side of the pair has to come from the
        // pistol already held.
        Assert.Null(wheel.closestRightSlot);
        Close(h);

        // The one in hand takes the right hand, the one pointed at the left.
        Assert.True(h.StepUntil(() => m.isUsingDualWeapons() && m.isPlayerCarringWeapon() && !m.currentWeaponIsMoving(), 400), "the pair is drawn");
        h.StepSeconds(0.5f);
        // Comparing both names as one tuple makes a pair with its hands swapped fail too.
        Assert.Equal((DualPistolContent.RightPistolName, DualPistolContent.LeftPistolName),
            (m.currentRightWeaponSystem!.getWeaponSystemName(), m.currentLeftWeaponSystem!.getWeaponSystemName()));
        Assert.True(wheel.usingDualWepaon);

        // With the pair in hand the wheel opens on the right hand, on the right.
        Open(h);
        Assert.True(wheel.selectingRightWeapon);
        Assert.Equal(new Vector2(WheelContent.HandOffset, 0f), panel.AnchoredPosition);
        Assert.Equal(0f, wheel.dualHandIcon.LocalEulerAngles.Y, 2);
        Close(h);
        Assert.Empty(h.Warnings);
    }
}
