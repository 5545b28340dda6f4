/*
 * Checks the weapon wheel: slots copied from a template, opening and closing, choosing by pointer
 * or finger, slowed time and a weapon for each hand. WheelBench wires the wheel by hand on top of
 * an Armory, initializes the weapons manager and steps the engine, so the slots exist when a test
 * begins. A test then opens the wheel with inputOpenOrCloseWeaponsWheel, moves the pointer, lets
 * the engine step so that the wheel reads it, and looks at the wheel's fields and the manager's
 * current weapon. The time scale is static and shared between tests, which is why the bench sets
 * it back when disposed.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.UI;
using Orvane.Powers;
using Orvane.UI;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Weapons;

/// <summary>
/// Three firearms (rifle, launcher, pistol) and a wheel on a 1280 x 720 screen: a slot template whose icon stands
/// 100 units above the wheel's centre, an arrow whose tip stands as far, a pause manager, a still controller and a
/// bullet-time component. The rifle is current; the wheel's parts are made, not yet set up.
/// </summary>
public sealed class WheelBench : IDisposable
{
    /// <summary>
    /// The numbers are the weapons' number keys, and the order given here is the order of the
    /// weapons around the wheel.
    /// </summary>
    public readonly Armory A = new(new Armory.Gun("Rifle", 1), new Armory.Gun("Launcher", 2), new Armory.Gun("Pistol", 3));
    public readonly weaponListManager W;
    public readonly menuPause Pause;
    public readonly playerController Controller;
    public readonly timeBullet Bullet;
    /// <summary>
    /// Half of the screen's width and height. The pointer rests here when the wheel opens, so the
    /// wheel's starting position and the origin of PointAt are the same point.
    /// </summary>
    public static readonly Vector2 Centre = new(640f, 360f);

    /// <summary>
    /// The arguments make the special wheels: 0 slots or no arrow gives one that refuses to open, 2
    /// slots gives fewer than there are weapons, and touch makes the input report a touch device.
    /// </summary>
    public WheelBench(int slots = 8, bool arrow = true, bool touch = false)
    {
        A.H.Input.TouchSupported = touch;
        Controller = A.H.Create("Controller").AddStillController();
        Pause = A.Character.AddComponent<menuPause>();
        Pause.playerControllerManager = Controller;
        Bullet = A.H.Create("Bullet Time").AddComponent<timeBullet>();

        // Fields and child entities are filled in before the steps at the end of this constructor,
        // because the template has to be complete by the time it is copied into slots.
        W = A.H.Create("Weapon Wheel").AddComponent<weaponListManager>();
        W.weaponsManager = M;
        W.pauseManager = Pause;
        W.playerControllerManager = Controller;
        W.timeBulletManager = Bullet;
        W.numberOfWeaponSlots = slots;

        Entity whole = Child("Complete Wheel", W.Entity);
        // Hidden from the start, so that finding it active later proves that the wheel was opened.
        whole.SetActive(false);
        W.completeWeaponsWheel = whole;
        Entity wheel = Child("Slots", whole);
        W.weaponsSlotsWheel = wheel.Transform;

        Entity slot = Child("Slot Template", wheel);
        Entity center = Child("Center", slot);
        Entity icon = Child("Icon", center);
        // The offset is along Y alone. A slot turned about the wheel's centre carries its icon
        // round a circle of radius 100, and the position checks count on that.
        icon.Transform.LocalPosition = new Vector3(0f, 100f, 0f);
        Entity ammo = Child("Ammo", center);
        Entity mark = Child("Mark", center);
        var element = slot.AddComponent<weaponSlotElement>();
        element.slotInfo.slot = slot;
        element.slotInfo.slotCenter = center.Transform;
        element.slotInfo.weaponIcon = icon.AddComponent<Image>();
        element.slotInfo.weaponAmmoText = ammo.AddComponent<Text>();
        element.slotInfo.currentWeaponSelectedIcon = mark;
        W.weaponsListElement = slot;
        W.currentWeaponNameText = Child("Name", whole).AddComponent<Text>();

        if (arrow)
        {
            Entity a = Child("Arrow", whole);
            Entity tip = Child("Arrow Tip", a);
            // The tip has the same radius as the icons, so which icon is nearest depends on the
            // angle alone. At 150 degrees it is 30 from the launcher at 120 and 90 from the pistol
            // at 240.
            tip.Transform.LocalPosition = new Vector3(0f, 100f, 0f);
            W.slotArrow = a.Transform;
            W.slotArrowIcon = tip.Transform;
        }

        A.H.Input.MousePosition = Centre;
        // This follows the wiring of the wheel and comes before the steps, so the weapons are
        // ready when a test opens the wheel.
        M.initializePlayerWeaponsValues();
        A.H.Step(2);
    }

    Entity Child(string name, Entity parent)
    {
        Entity e = A.H.Create(name);
        // The parent is set before any caller writes LocalPosition, so the offsets of 100 are
        // measured from the parent.
        e.Transform.SetParent(parent.Transform);
        return e;
    }

    public playerWeaponsManager M => A.Manager;
    /// <summary>
    /// Gives an empty string when no weapon system is current, so a comparison fails with a
    /// readable value instead of a null reference.
    /// </summary>
    public string Current => M.getCurrentWeaponSystem() is { } w ? w.getWeaponSystemName() : "";

    /// <summary>The pointer 200 pixels from the centre toward that angle (0 up, growing counter-clockwise).</summary>
    public void PointAt(float degrees, float distance = 200f)
    {
        float r = degrees * MathF.PI / 180f;
        // Zero degrees has to point up, so the cosine goes to Y and the negated sine to X. For
        // example, 120 degrees at 200 pixels gives about (-173, -100), down and to the left.
        A.H.Input.MousePosition = Centre + new Vector2(-MathF.Sin(r), MathF.Cos(r)) * distance;
        // The wheel reads the pointer while the engine steps; without this a test would still see
        // the earlier candidate.
        A.H.Step(2);
    }

    public void Dispose()
    {
        // The scale is static and outlives the bench. A test may end in slow motion, and the next
        // one would otherwise start slowed.
        Time.TimeScale = 1f;
        A.Dispose();
    }
}

/// <summary>
/// With three enabled weapons the rifle, launcher and pistol stand at 0, 120 and 240 degrees, so an
/// angle passed to PointAt stands for a weapon.
/// </summary>
public sealed class WeaponWheelTests
{
    [Fact]
    public void Set_up_copies_the_template_into_named_slots_and_opening_fills_one_per_enabled_weapon_around_the_circle()
    {
        using var b = new WheelBench();
        Assert.Equal(8, b.W.weaponSlotInfoListCount);
        // The template is switched off after copying; left on, it would show as a ninth slot.
        Assert.False(b.W.weaponsListElement!.ActiveSelf);
        Assert.Equal("Weapon Slot 1", b.W.weaponSlotInfoList[0].slot!.Name);
        Assert.Equal("Weapon Slot 8", b.W.weaponSlotInfoList[7].slot!.Name);

        b.W.inputOpenOrCloseWeaponsWheel(true);
        Assert.True(b.W.selectingWeapon);
        Assert.True(b.W.completeWeaponsWheel!.ActiveSelf);
        Assert.True(b.Controller.isPlayerMenuActive());
        // A full circle divided by the three enabled weapons, not by the eight slots: 360 / 3 =
        // 120.
        Assert.Equal(120f, b.W.anglePerSlot, 3);
        string[] names = { "Rifle", "Launcher", "Pistol" };
        for (int i = 0; i < 8; i++)
        {
            weaponListManager.weaponSlotInfo slot = b.W.weaponSlotInfoList[i];
            Assert.Equal(i < 3, slot.slotActive);
            Assert.Equal(i < 3, slot.slot!.ActiveSelf);
            // The five spare slots are checked for being inactive and nothing more, since no
            // weapon fills them.
            if (i >= 3) continue;
            Assert.Equal(names[i], slot.Name);
            Assert.Equal("12/30", slot.weaponAmmoText!.Value);
            Assert.Equal(i == 0, slot.currentWeaponSelectedIcon!.ActiveSelf);
            // Turned by 120 degrees a slot: the icon 100 units out at that angle.
            float r = i * 120f * MathF.PI / 180f;
            Vector3 icon = slot.weaponIcon!.Transform.Position;
            // The wheel stands at the origin, so world positions equal offsets from its centre.
            // The launcher's icon, at 120 degrees, is expected at about (-86.6, -50).
            Assert.Equal(-100f * MathF.Sin(r), icon.X, 2);
            Assert.Equal(100f * MathF.Cos(r), icon.Y, 2);
        }
        Assert.Equal("Rifle", b.W.currentWeaponNameText!.Value);

        b.W.inputOpenOrCloseWeaponsWheel(false);
        Assert.False(b.W.selectingWeapon);
        Assert.False(b.W.completeWeaponsWheel.ActiveSelf);
        Assert.False(b.Controller.isPlayerMenuActive());
    }

    [Fact]
    public void More_weapons_than_slots_leave_the_extra_ones_out_while_the_angle_still_divides_by_every_weapon()
    {
        using var b = new WheelBench(slots: 2);
        b.W.inputOpenOrCloseWeaponsWheel(true);
        // Two slots still use 360 / 3, so the place at 240 degrees stays empty instead of the two
        // spreading out to 180 degrees each.
        Assert.Equal(120f, b.W.anglePerSlot, 3);
        Assert.Equal(new[] { "Rifle", "Launcher" }, b.W.weaponSlotInfoList.ConvertAll(s => s.Name));
        Assert.All(b.W.weaponSlotInfoList, s => Assert.True(s.slotActive));
    }

    // Hovering picks the slot whose icon is nearest the arrow's tip; within 10 pixels of the start nothing is picked.
    [Theory]
    [InlineData(120f, 200f, "Launcher", true)]
    [InlineData(240f, 200f, "Pistol", true)]
    [InlineData(150f, 200f, "Launcher", true)]
    [InlineData(200f, 200f, "Pistol", true)]
    [InlineData(120f, 8f, "Rifle", false)]
    public void Hovering_selects_the_nearest_icons_weapon_at_once_unless_the_pointer_stays_near_its_start(float angle, float distance, string expected, bool arrowShown)
    {
        using var b = new WheelBench();
        b.W.inputOpenOrCloseWeaponsWheel(true);
        // At 200 degrees the tip is 40 from the pistol and 80 from the launcher, so the pistol
        // wins. At 8 pixels the arrow stays hidden and the rifle stays current.
        b.PointAt(angle, distance);
        Assert.Equal(arrowShown, b.W.slotArrow!.Entity.ActiveSelf);
        // The wheel is still open here: a hover changes the weapon at once unless
        // selectWeaponOnMenuClose is set.
        Assert.Equal(expected, b.Current);
        Assert.Equal(arrowShown ? expected : null, b.W.closestSlot?.Name);
    }

    [Fact]
    public void Choosing_on_close_waits_for_the_close_and_takes_the_last_candidate()
    {
        using var b = new WheelBench();
        b.W.selectWeaponOnMenuClose = true;
        b.W.inputOpenOrCloseWeaponsWheel(true);
        b.PointAt(120f);
        // The pointer passes two weapons so that the outcome tells the last candidate, the pistol,
        // from the first, the launcher.
        b.PointAt(240f);
        Assert.Equal("Rifle", b.Current);
        b.W.inputOpenOrCloseWeaponsWheel(false);
        Assert.Equal("Pistol", b.Current);
        // Closing also clears the candidate, so the next opening does not start with an old
        // choice.
        Assert.Null(b.W.closestSlot);
    }

    [Fact]
    public void Hovering_the_current_weapon_after_a_first_choice_selects_nothing_new()
    {
        using var b = new WheelBench();
        b.W.inputOpenOrCloseWeaponsWheel(true);
        b.PointAt(120f);
        Assert.True(b.W.isFirstWeaponSelected);
        // Each choice sets the marks again; a hover over the weapon already chosen leaves them as they are.
        b.W.weaponSlotInfoList[1].currentWeaponSelectedIcon!.SetActive(false);
        // The pointer really moves, but 125 degrees is still nearest to the launcher's icon, so
        // the candidate stays the same. If the choice were made again, the mark switched off above
        // would come back on.
        b.PointAt(125f);
        Assert.False(b.W.weaponSlotInfoList[1].currentWeaponSelectedIcon!.ActiveSelf);
        Assert.Equal("Launcher", b.Current);
    }

    // Bullet time at the wheel's scale while open; closing always gives 1 and the regular physics step back.
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void Slowed_time_while_open_and_closing_sets_the_scale_back_to_one(float scaleBefore)
    {
        using var b = new WheelBench();
        b.W.slowDownTimeWhenMenuActive = true;
        b.W.timeScaleWhenMenuActive = 0.2f;
        // In the row with 1 the wheel has to start the slow motion itself. In the row with 0.5 one
        // is already running and has to give way to the wheel's 0.2.
        if (scaleBefore != 1f) b.Bullet.setBulletTimeState(true, scaleBefore);
        b.W.inputOpenOrCloseWeaponsWheel(true);
        Assert.Equal(0.2f, Time.TimeScale, 4);
        b.W.inputOpenOrCloseWeaponsWheel(false);
        Assert.Equal(1f, Time.TimeScale, 4);
        Assert.Equal(0.02f, Time.FixedDeltaTime, 4);
    }

    [Fact]
    public void With_bullet_time_switched_off_the_wheel_opens_in_normal_time()
    {
        using var b = new WheelBench();
        b.W.slowDownTimeWhenMenuActive = true;
        b.W.timeScaleWhenMenuActive = 0.2f;
        // The component is still assigned but disabled, so the wheel finds it and must leave the
        // time scale alone while opening as usual.
        b.Bullet.Enabled = false;
        b.W.inputOpenOrCloseWeaponsWheel(true);
        Assert.True(b.W.selectingWeapon);
        Assert.Equal(1f, Time.TimeScale, 4);
    }

    [Fact]
    public void A_release_without_an_open_wheel_leaves_another_slow_motion_and_the_player_menu_alone()
    {
        using var b = new WheelBench();
        b.W.slowDownTimeWhenMenuActive = true;
        b.Bullet.setBulletTimeState(true, 0.5f);
        b.Pause.openOrClosePlayerMenu(true, null, false);
        // Neither the slow motion nor the open menu belongs to the wheel. As it is not selecting,
        // the close request must end before it undoes either.
        b.W.inputOpenOrCloseWeaponsWheel(false);
        Assert.Equal(0.5f, Time.TimeScale, 4);
        Assert.True(b.Controller.isPlayerMenuActive());
    }

    [Theory]
    [InlineData(0, true, "numberOfWeaponSlots is 0")]
    [InlineData(8, false, "no slot arrow")]
    public void A_wheel_without_slots_or_arrow_warns_once_naming_itself_and_never_opens_nor_slows_time(int slots, bool arrow, string warning)
    {
        using var b = new WheelBench(slots, arrow);
        b.W.slowDownTimeWhenMenuActive = true;
        b.W.timeScaleWhenMenuActive = 0.2f;
        b.W.inputOpenOrCloseWeaponsWheel(true);
        b.A.H.Step(2);
        b.W.inputOpenOrCloseWeaponsWheel(false);
        // The single warning covers the whole life of the wheel: its set-up, the refused opening,
        // the steps after it and the release.
        Assert.Single(b.A.WarningsAbout(warning));
        Assert.Contains("(weaponListManager)", b.A.WarningsAbout(warning)[0]);
        Assert.False(b.W.selectingWeapon);
        Assert.False(b.Controller.isPlayerMenuActive());
        Assert.Equal(1f, Time.TimeScale, 4);
    }

    // On a touch device with one finger down the wheel measures from that finger, not from a second one.
    [Fact]
    public void On_a_touch_device_one_finger_down_gives_the_starting_position()
    {
        using var b = new WheelBench(touch: true);
        // Away from the centre on purpose: the mouse still rests there, so a match proves that the
        // finger's position was used.
        var at = new Vector2(300f, 200f);
        b.A.H.Input.SetTouches([new Touch { fingerId = 0, phase = TouchPhase.Stationary, position = at }]);
        b.W.inputOpenOrCloseWeaponsWheel(true);
        Assert.True(b.W.selectingWeapon);
        Assert.Equal(new Vector3(at, 0f), b.W.initialTouchPosition);
    }

    [Fact]
    public void Holding_the_touch_panel_opens_after_its_time_and_lifting_the_finger_closes_and_ends_the_pass()
    {
        using var b = new WheelBench(touch: true);
        b.Pause.setUseTouchControlsState(true);
        var at = new Vector2(640f, 360f);
        b.A.H.Input.SetTouches([new Touch { fingerId = 0, phase = TouchPhase.Stationary, position = at }]);
        b.W.setTouchingMenuPanelState(true);
        // Half a second of holding is too short, and 1.2 seconds in total is enough to open the
        // wheel.
        b.A.H.StepSeconds(0.5f);
        Assert.False(b.W.selectingWeapon);
        b.A.H.StepSeconds(0.7f);
        Assert.True(b.W.selectingWeapon);
        Assert.Equal(new Vector3(at, 0f), b.W.initialTouchPosition);

        // The finger lifts while a second one points at the launcher: the wheel closes and the second is not read.
        b.A.H.Input.SetTouches([new Touch { fingerId = 0, phase = TouchPhase.Ended, position = at },
            new Touch { fingerId = 1, phase = TouchPhase.Moved, position = at + new Vector2(-173f, -100f) }]);
        b.A.H.Step();
        Assert.False(b.W.selectingWeapon);
        Assert.False(b.W.touching);
        Assert.False(b.W.fingerPressingTouchPanel);
        Assert.Equal("Rifle", b.Current);
    }
}

/// <summary>
/// The rifle is in hand when a bench is ready. That is why it fills a hand without a candidate and
/// stays current when no pair is formed.
/// </summary>
public sealed class WeaponWheelPairTests
{
    // The hands' candidates: both set form that pair; one unset falls back to the weapon in hand, and naming it twice
    // takes a single weapon instead; a left weapon without a number key stops after undoing the right one's pairing.
    [Theory]
    [InlineData("Launcher", "Pistol", 3, "Launcher", "Pistol", false)]
    [InlineData("Launcher", null, 3, "Launcher", "Rifle", false)]
    [InlineData("Rifle", null, 3, "", "", false)]
    [InlineData("Launcher", "Pistol", -1, "", "", true)]
    public void Choosing_a_pair_from_the_hands_candidates(string right, string? left, int pistolKey, string pairRight, string pairLeft, bool rightUnpaired)
    {
        using var b = new WheelBench();
        // A key of 3 leaves the pistol as it was. With -1 it has no number key but still gets a
        // slot, so it can be named as the left candidate.
        b.A["Pistol"].weaponSystemManager!.weaponSettings.numberKey = pistolKey;
        // The launcher begins marked as half of a pair, so the last row can tell that this mark
        // was removed before the choice stopped.
        b.A["Launcher"].setWeaponConfiguredAsDualWeaponState(true, "Pistol");
        b.W.inputOpenOrCloseWeaponsWheel(true);
        // Pair mode and both candidates are set by hand, with no engine step before selectWeapon,
        // so the wheel's own hovering cannot replace them.
        b.W.usingDualWepaon = true;
        // Slots get their weapon names when the wheel opens, so this lookup works only after that
        // call.
        weaponListManager.weaponSlotInfo Slot(string name) => b.W.weaponSlotInfoList.Find(s => s.Name == name)!;
        b.W.closestRightSlot = Slot(right);
        b.W.closestLeftSlot = left != null ? Slot(left) : null;
        b.W.selectWeapon(b.W.closestRightSlot);
        Assert.Equal(pairRight, b.M.currentRighWeaponName);
        Assert.Equal(pairLeft, b.M.currentLeftWeaponName);
        if (rightUnpaired) Assert.False(b.A["Launcher"].isWeaponConfiguredAsDualWeapon());
        // Without a pair the weapon in hand must not change, whether both hands named the rifle or
        // the left weapon had no key.
        if (pairRight.Length == 0) Assert.Equal("Rifle", b.Current);
    }
    // The hand switch works only with pairs on, the wheel open, the weapons kept in the inventory (else it warns) and
    // two weapons carried; otherwise nothing of the wheel changes.
    [Theory]
    [InlineData(true, true, true, 3, true, false)]
    [InlineData(false, true, true, 3, false, false)]
    [InlineData(true, false, true, 3, false, false)]
    [InlineData(true, true, false, 3, false, true)]
    [InlineData(true, true, true, 1, false, false)]
    public void Switching_the_hand_needs_pairs_on_the_wheel_open_the_inventory_and_two_weapons(bool dual, bool open, bool storage, int carried,
        bool switches, bool warns)
    {
        using var b = new WheelBench();
        RectTransform Place(string name, float x)
        {
            RectTransform rt = b.A.H.Create(name).UseTransform<RectTransform>();
            rt.AnchoredPosition = new Vector2(x, 0f);
            return rt;
        }
        b.W.rightHandWheelPosition = Place("Right Hand Place", 300f);
        b.W.leftHandWheelPosition = Place("Left Hand Place", -300f);
        b.W.dualHandIcon = Place("Hand Icon", 0f);
        // Hidden first, so that finding it active afterwards can only come from the switch.
        b.W.dualHandIcon.Entity.SetActive(false);
        b.M.activateDualWeaponsEnabled = dual;
        b.M.storePickedWeaponsOnInventory = storage;
        // Takes weapons away before the wheel opens: carried 3 disables none, carried 1 disables
        // the launcher and the pistol and leaves the rifle.
        foreach (string name in new[] { "Launcher", "Pistol" }.Take(3 - carried)) b.A[name].setWeaponEnabledState(false);
        if (open) b.W.inputOpenOrCloseWeaponsWheel(true);
        bool openBefore = b.W.selectingWeapon;

        b.W.setRightOrLeftWeapon(false);

        // Confirms the row's own condition, so that a wheel which failed to open is not mistaken
        // for a refused switch.
        Assert.Equal(open, openBefore);
        Assert.Equal(switches, b.W.usingDualWepaon);
        Assert.Equal(switches, b.W.dualHandIcon.Entity.ActiveSelf);
        if (switches)
        {
            Assert.False(b.W.selectingRightWeapon);
            // The argument false asks for the left hand, and the icon shows it by a half turn
            // about its Y axis.
            Assert.Equal(180f, b.W.dualHandIcon.LocalEulerAngles.Y, 2);
        }
        Assert.Equal(warns ? 1 : 0, b.A.WarningsAbout("choosing two weapons needs the weapons managed by the inventory").Count);
    }

    // The candidate slot grows to the multiplier at that many units a second and is back at once when the wheel closes.
    [Fact]
    public void The_candidate_slot_grows_smoothly_and_is_back_to_its_size_at_once_on_closing()
    {
        using var b = new WheelBench();
        b.W.changeCurrentSlotSize = true;
        b.W.changeCurrentSlotMultiplier = 1.5f;
        b.W.inputOpenOrCloseWeaponsWheel(true);
        // Straight up is the rifle's slot. The two steps inside PointAt make it the candidate and
        // start its growth without finishing it.
        b.PointAt(0f);
        weaponListManager.weaponSlotInfo slot = b.W.closestSlot!;
        Transform center = slot.slotCenter!;
        float grown = center.LocalScale.X;
        // Above 1 shows that the growth has begun, and at most 1.2 shows that the slot did not
        // jump straight to 1.5.
        Assert.InRange(grown, 1.0001f, 1.2f);
        Assert.Equal(center.LocalScale.X, center.LocalScale.Y, 5);
        // Growing by 0.5 at 1.5 units a second takes about a third of a second, so the growth is
        // long over and its coroutine field cleared.
        b.A.H.StepSeconds(2f);
        Assert.Equal(Vector3.One * 1.5f, center.LocalScale);
        Assert.Null(slot.sizeCoroutine);

        b.W.inputOpenOrCloseWeaponsWheel(false);
        // No engine step comes between closing and this check, so the size has to be set back
        // within the close call itself.
        Assert.Equal(Vector3.One, center.LocalScale);
    }
}
