using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Powers;
using Orvane.UI;

namespace Orvane.Framework.Tests.Powers;

/// <summary>
/// A caster in powers mode with five powers ("P1" to "P5", keys 7, 3, 0, 9, 2 before the wheel), a wheel of eight slots
/// centred on a 1280 x 720 screen whose slot icons stand 100 pixels from the centre, an arrow whose tip stands as far,
/// a list of entries for the editing screen, a pause manager, a still controller and a bullet-time component.
/// </summary>
public sealed class PowersWheelBench : IDisposable
{
    public static readonly Vector2 Centre = new(640f, 360f);
    public readonly SceneHarness H = new();
    public readonly otherPowers Powers;
    public readonly powersListManager W;
    public readonly menuPause Pause;
    public readonly playerController Controller;
    public readonly timeBullet Bullet;

    public PowersWheelBench(int slots = 8, bool adjust = true, int powerCount = 5, Action<powersListManager>? setUp = null)
    {
        Entity caster = H.Create("Caster");
        Powers = caster.AddComponent<otherPowers>();
        Powers.player = caster;
        Powers.shootsettings.powersSlotsAmount = 9;
        int[] keys = { 7, 3, 0, 9, 2 };
        for (int i = 0; i < powerCount; i++)
            Powers.shootsettings.powersList.Add(new Orvane.Powers.Powers { Name = "P" + (i + 1), numberKey = keys[i % keys.Length] });
        Powers.initializeCurrentPower();
        Controller = H.Create("Controller").AddStillController();
        Pause = caster.AddComponent<menuPause>();
        Pause.playerControllerManager = Controller;
        Bullet = H.Create("Bullet Time").AddComponent<timeBullet>();

        W = H.Create("Powers Wheel").AddComponent<powersListManager>();
        W.powersManager = Powers;
        W.pauseManager = Pause;
        W.playerControllerManager = Controller;
        W.timeBulletManager = Bullet;
        W.numberOfPowerSlots = slots;
        W.adjustSlotNumberToAmountOfPowers = adjust;

        Entity whole = Rect("Complete Wheel", W.Entity, Vector2.Zero);
        whole.Transform.Position = new Vector3(Centre, 0f);
        whole.SetActive(false);
        W.completePowersWheel = whole;
        Entity wheel = Rect("Slots", whole, Vector2.Zero);
        W.powersSlotsWheel = wheel.Transform;
        Entity slot = Rect("Slot Template", wheel, Vector2.Zero);
        Entity center = Rect("Center", slot, Vector2.Zero);
        Entity icon = Rect("Icon", center, new Vector2(0f, 100f), 60f);
        Entity mark = Rect("Mark", center, Vector2.Zero);
        var element = slot.AddComponent<powerSlotElement>();
        element.slotInfo.slot = slot;
        element.slotInfo.slotCenter = center.Transform;
        element.slotInfo.powerIcon = icon.AddComponent<RawImage>();
        element.slotInfo.powerIconSlot = icon;
        element.slotInfo.powerNumberKeyText = Rect("Key", center, Vector2.Zero).AddComponent<Text>();
        element.slotInfo.currentPowerSelectedIcon = mark;
        W.powerListWheelElement = slot;
        W.currentPowerNameText = Rect("Name", whole, Vector2.Zero).AddComponent<Text>();
        Entity arrow = Rect("Arrow", whole, Vector2.Zero);
        Entity tip = Rect("Arrow Tip", arrow, new Vector2(0f, 100f));
        W.slotArrow = arrow;
        W.slotArrowIcon = tip.Transform;

        // The list: one entry a power, stacked down the left of the screen.
        Entity list = Rect("Complete List", W.Entity, Vector2.Zero);
        list.Transform.Position = new Vector3(100f, 600f, 0f);
        list.SetActive(false);
        W.completePowersList = list;
        Entity content = Rect("List Content", list, Vector2.Zero);
        W.powersListContent = content.Transform;
        Entity entry = Rect("List Entry", content, Vector2.Zero);
        Entity entryIcon = Rect("List Icon", entry, Vector2.Zero, 60f);
        var entryElement = entry.AddComponent<powerSlotElement>();
        entryElement.slotInfo.slot = entry;
        entryElement.slotInfo.powerIconSlot = entryIcon;
        entry.AddComponent<powersListElement>().listType = powersListElement.powerListType.list;
        W.powersListElement = entry;
        setUp?.Invoke(W);

        H.Input.MousePosition = Centre;
        H.Step(2);
        Powers.setPowersModeState(true);
        for (int i = 0; i < W.powersListElements.Count; i++) ((RectTransform)W.powersListElements[i].Transform).AnchoredPosition = new Vector2(0f, -80f * i);
        H.Step();
    }

    Entity Rect(string name, Entity parent, Vector2 at, float size = 0f)
    {
        Entity e = H.Create(name);
        RectTransform r = e.UseTransform<RectTransform>();
        e.Transform.SetParent(parent.Transform);
        r.SizeDelta = new Vector2(size, size);
        r.AnchoredPosition = at;
        return e;
    }

    public string Current => Powers.currentPower != null ? Powers.currentPower.Name : "";

    public Vector2 Toward(float degrees, float distance = 200f)
    {
        float r = degrees * MathF.PI / 180f;
        return Centre + new Vector2(-MathF.Sin(r), MathF.Cos(r)) * distance;
    }

    /// <summary>The pointer toward that angle (0 up, growing counter-clockwise).</summary>
    public void PointAt(float degrees, float distance = 200f)
    {
        H.Input.MousePosition = Toward(degrees, distance);
        H.Step(2);
    }

    public Vector2 SlotIcon(int index) => Flat(W.powerSlotInfoList[index].powerIconSlot!.Transform.Position);

    public Vector2 ListIcon(int index) => Flat(W.powersListElements[index].Transform.GetChild(0).Position);

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>A drag with the mouse from one screen point to another.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        H.Input.MousePosition = from;
        H.Input.SendMouseButton(0, true);
        H.Step();
        H.Input.MousePosition = to;
        H.Step();
        H.Input.SendMouseButton(0, false);
        H.Step();
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        H.Dispose();
    }
}

public sealed class PowersWheelTests
{
    [Fact]
    public void Five_powers_on_eight_slots_following_the_powers_show_five_slots_at_72_degrees_keyed_1_to_5_in_list_order()
    {
        using var b = new PowersWheelBench();
        Assert.Equal("Power Slot 1", b.W.powerSlotInfoList[0].slot!.Name);
        Assert.Equal(8, b.W.powerSlotInfoList.Count);
        Assert.Equal(72f, b.W.anglePerSlot, 3);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, b.Powers.shootsettings.powersList.Select(p => p.numberKey));
        Assert.Equal(new[] { true, true, true, true, true, false, false, false }, b.W.powerSlotInfoList.Select(s => s.slotActive));
        Assert.Equal(new[] { "P1", "P2", "P3", "P4", "P5" }, b.W.powerSlotInfoList.Take(5).Select(s => s.Name));
        Assert.Equal(5, b.W.powersListElements.Count);
        Assert.Equal("P3", b.W.powersListElements[2].Name);
    }

    [Fact]
    public void Opening_slows_time_and_the_pointed_power_is_chosen_at_once_with_its_name_in_the_middle()
    {
        using var b = new PowersWheelBench(setUp: w => (w.slowDownTimeWhenMenuActive, w.timeScaleWhenMenuActive) = (true, 0.2f));
        b.W.inputOpenOrClosePowersWheel(true);
        Assert.True(b.W.selectingPower);
        Assert.True(b.W.completePowersWheel!.ActiveSelf);
        Assert.Equal(0.2f, Time.TimeScale, 4);

        b.PointAt(144f);
        Assert.Equal("P3", b.Current);
        Assert.Equal("P3", b.W.currentPowerNameText!.Value);
        b.W.inputOpenOrClosePowersWheel(false);
        Assert.False(b.W.selectingPower);
        Assert.Equal(1f, Time.TimeScale, 4);
        Assert.Equal(0.02f, Time.FixedDeltaTime, 4);
    }

    [Fact]
    public void A_pointer_under_ten_units_from_where_the_wheel_opened_points_at_nothing()
    {
        using var b = new PowersWheelBench();
        b.W.inputOpenOrClosePowersWheel(true);
        b.PointAt(144f, 9f);
        Assert.True(b.W.closestSlot == null);
        Assert.Equal("P1", b.Current);
        b.PointAt(144f, 11f);
        Assert.Equal("P3", b.Current);
    }

    [Fact]
    public void Choosing_on_close_changes_the_power_only_when_the_wheel_closes_to_the_slot_pointed_last()
    {
        using var b = new PowersWheelBench(setUp: w => w.selectPowerOnMenuClose = true);
        b.W.inputOpenOrClosePowersWheel(true);
        b.PointAt(72f);
        b.PointAt(216f);
        Assert.Equal("P1", b.Current);
        b.W.inputOpenOrClosePowersWheel(false);
        Assert.Equal("P4", b.Current);
    }

    public static TheoryData<string> Before => new() { "off", "toggled", "timed", "dive" };

    [Theory]
    [MemberData(nameof(Before))]
    public void Closing_the_wheel_gives_back_the_bullet_time_found_at_opening(string before)
    {
        using var b = new PowersWheelBench(setUp: w => (w.slowDownTimeWhenMenuActive, w.timeScaleWhenMenuActive) = (true, 0.2f));
        if (before == "toggled") b.Bullet.activateTime();
        if (before == "timed") b.Bullet.activateTimeBulletXSeconds(3f, 0.25f);
        if (before == "dive") b.Bullet.setBulletTimeState(true, 0.5f);
        b.W.inputOpenOrClosePowersWheel(true);
        Assert.Equal(0.2f, Time.TimeScale, 4);
        b.H.StepSeconds(1f);
        b.W.inputOpenOrClosePowersWheel(false);
        float expected = before switch { "toggled" => 0.1f, "timed" => 0.25f, "dive" => 0.5f, _ => 1f };
        Assert.Equal(expected, Time.TimeScale, 4);
        Assert.Equal(0.02f * expected, Time.FixedDeltaTime, 5);
        if (before != "timed") return;
        // The timed run keeps what was left of it: two more real seconds.
        b.H.StepSeconds(1.8f);
        Assert.Equal(0.25f, Time.TimeScale, 4);
        b.H.StepSeconds(0.4f);
        Assert.Equal(1f, Time.TimeScale, 4);
    }

    [Fact]
    public void Enabling_or_disabling_a_slot_counts_only_real_changes_and_an_empty_count_closes_the_wheel_without_placing()
    {
        using var b = new PowersWheelBench();
        for (int i = 0; i < 4; i++) b.W.enableOrDisablePowerSlot("P2", false);
        Assert.Equal(4, b.W.numberOfEnabledPowers);
        for (int i = 0; i < 4; i++) b.W.enableOrDisablePowerSlot("P2", true);
        Assert.Equal(5, b.W.numberOfEnabledPowers);

        b.W.inputOpenOrClosePowersWheel(true);
        foreach (string name in new[] { "P1", "P2", "P3", "P4", "P5", "P5" }) b.W.enableOrDisablePowerSlot(name, false);
        Assert.Equal(0, b.W.numberOfEnabledPowers);
        Assert.False(b.W.selectingPower);
        Assert.True(float.IsFinite(b.W.anglePerSlot));
    }

    [Fact]
    public void The_editing_screen_cannot_open_while_the_wheel_is_open_and_the_wheel_not_while_editing()
    {
        using var b = new PowersWheelBench();
        b.W.inputOpenOrClosePowersWheel(true);
        b.W.inputEditPowerSlots();
        Assert.False(b.W.editingPowers);
        b.W.inputOpenOrClosePowersWheel(false);
        b.W.inputEditPowerSlots();
        Assert.True(b.W.editingPowers);
        b.W.inputOpenOrClosePowersWheel(true);
        Assert.False(b.W.selectingPower);
    }

    [Fact]
    public void Two_taps_on_the_touch_panel_within_half_a_second_open_the_editing_screen()
    {
        using var b = new PowersWheelBench();
        b.W.setTouchingMenuPanelState(true);
        b.W.setTouchingMenuPanelState(false);
        b.H.StepSeconds(0.2f);
        b.W.setTouchingMenuPanelState(true);
        Assert.True(b.W.editingPowers);
    }

    [Fact]
    public void Dragging_a_slot_power_off_the_wheel_unassigns_it_and_the_current_power_gives_way()
    {
        using var b = new PowersWheelBench();
        b.Powers.setCurrentPowerByName("P2");
        b.W.inputEditPowerSlots();
        Assert.True(b.W.editingPowers);
        b.Drag(b.SlotIcon(1), new Vector2(1200f, 50f));
        Orvane.Powers.Powers p2 = b.Powers.shootsettings.powersList[1];
        Assert.Equal(-1, p2.numberKey);
        Assert.False(p2.powerAssigned);
        Assert.False(b.W.powerSlotInfoList[1].slotWithPowerAssigned);
        Assert.NotEqual("P2", b.Current);
        Assert.True(b.W.buttonToMove == null);
    }

    [Fact]
    public void A_list_power_dropped_on_an_empty_slot_takes_its_number_and_one_already_on_the_wheel_changes_nothing()
    {
        using var b = new PowersWheelBench();
        b.W.inputEditPowerSlots();
        b.Drag(b.SlotIcon(2), new Vector2(1200f, 50f));
        Orvane.Powers.Powers p3 = b.Powers.shootsettings.powersList[2];
        Assert.Equal(-1, p3.numberKey);

        b.Drag(b.ListIcon(2), b.SlotIcon(2));
        Assert.Equal(3, p3.numberKey);
        Assert.True(b.W.powerSlotInfoList[2].slotWithPowerAssigned);

        b.Drag(b.ListIcon(0), b.SlotIcon(2));
        Assert.Equal("P3", b.W.powerSlotInfoList[2].Name);
        Assert.Equal(1, b.Powers.shootsettings.powersList[0].numberKey);
    }

    [Fact]
    public void The_pointed_slot_grows_to_its_multiplier_and_shrinks_back_when_another_is_pointed()
    {
        using var b = new PowersWheelBench(setUp: w => (w.changeCurrentSlotSize, w.changeCurrentSlotMultiplier) = (true, 1.5f));
        b.W.inputOpenOrClosePowersWheel(true);
        b.PointAt(72f);
        b.H.StepSeconds(1f);
        Assert.Equal(1.5f, b.W.powerSlotInfoList[1].slotCenter!.LocalScale.X, 3);
        b.PointAt(216f);
        b.H.StepSeconds(1f);
        Assert.Equal(1f, b.W.powerSlotInfoList[1].slotCenter!.LocalScale.X, 3);
        Assert.Equal(1.5f, b.W.powerSlotInfoList[3].slotCenter!.LocalScale.X, 3);
        b.W.inputOpenOrClosePowersWheel(false);
        Assert.Equal(1f, b.W.powerSlotInfoList[3].slotCenter!.LocalScale.X, 3);
    }

    [Fact]
    public void Swapping_list_powers_onto_an_occupied_slot_keeps_the_count_so_selection_still_works()
    {
        using var b = new PowersWheelBench(slots: 3, adjust: false);
        int before = b.Powers.amountPowersEnabled;
        b.W.inputEditPowerSlots();
        // More swaps than the count holds: a lost count per swap would end at nothing enabled.
        for (int i = 0; i < before + 2; i++)
        {
            b.Drag(b.ListIcon(3), b.SlotIcon(0));
            Assert.Equal("P4", b.W.powerSlotInfoList[0].Name);
            b.Drag(b.ListIcon(0), b.SlotIcon(0));
            Assert.Equal("P1", b.W.powerSlotInfoList[0].Name);
        }
        b.Drag(b.ListIcon(3), b.SlotIcon(0));
        Orvane.Powers.Powers p1 = b.Powers.shootsettings.powersList[0], p4 = b.Powers.shootsettings.powersList[3];
        Assert.Equal(before, b.Powers.amountPowersEnabled);
        Assert.True(p4.powerAssigned);
        Assert.Equal(1, p4.numberKey);
        Assert.False(p1.powerAssigned);
        Assert.Equal(-1, p1.numberKey);

        b.W.inputEditPowerSlots();
        b.Powers.setCurrentPowerByName("P4");
        b.Powers.chooseNextPower();
        Assert.Equal("P2", b.Current);
    }

    // Slot names after the move, the moved power's key, the power the move unassigned (or none) and the change of the count.
    public static TheoryData<string, int, int, string[], int, string?, int> SlotMoves => new()
    {
        { "to an empty slot", 0, 6, new[] { "", "P2", "P3", "P4", "P5", "", "P1", "" }, 7, null, 0 },
        { "to an occupied slot", 0, 2, new[] { "", "P2", "P1", "P4", "P5", "", "", "" }, 3, "P3", -1 },
        { "onto itself", 0, 0, new[] { "P1", "P2", "P3", "P4", "P5", "", "", "" }, 1, null, 0 },
    };

    [Theory]
    [MemberData(nameof(SlotMoves))]
    public void A_slot_power_dragged_to_a_slot_moves_there_empties_its_slot_and_unassigns_the_one_it_replaced(
        string move, int from, int to, string[] names, int movedKey, string? unassigned, int countChange)
    {
        using var b = new PowersWheelBench(adjust: false);
        int before = b.Powers.amountPowersEnabled;
        b.W.inputEditPowerSlots();
        b.Drag(b.SlotIcon(from), b.SlotIcon(to));
        Assert.True(names.SequenceEqual(b.W.powerSlotInfoList.Select(s => s.Name)), move + ": " + string.Join(",", b.W.powerSlotInfoList.Select(s => s.Name)));
        Assert.Equal(names.Select(n => n != ""), b.W.powerSlotInfoList.Select(s => s.slotWithPowerAssigned));
        Orvane.Powers.Powers moved = b.Powers.shootsettings.powersList[0];
        Assert.Equal(movedKey, moved.numberKey);
        Assert.True(moved.powerAssigned);
        foreach (Orvane.Powers.Powers p in b.Powers.shootsettings.powersList)
            Assert.Equal(p.Name != unassigned, p.powerAssigned);
        if (unassigned != null) Assert.Equal(-1, b.Powers.shootsettings.powersList.First(p => p.Name == unassigned).numberKey);
        Assert.Equal(before + countChange, b.Powers.amountPowersEnabled);
        Assert.True(b.W.buttonToMove == null);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_wheel_without_slots_warns_and_stays_closed(int slots)
    {
        using var b = new PowersWheelBench(slots: slots);
        Assert.Contains(b.H.Warnings, w => w.Contains("powersListManager") && w.Contains("numberOfPowerSlots"));
        b.W.inputOpenOrClosePowersWheel(true);
        Assert.False(b.W.selectingPower);
        Assert.Equal(1f, Time.TimeScale);
    }
}

/// <summary>The power switchboard: names matched exactly, the first entry only.</summary>
public sealed class PowerSwitchboardTests
{
    [Theory]
    [InlineData("Shield", true, "first on")]
    [InlineData("Shield", false, "first off")]
    [InlineData("shield", true, "")]
    [InlineData("Other", false, "")]
    public void Only_the_first_entry_of_exactly_that_name_runs(string name, bool enable, string expected)
    {
        using var h = new SceneHarness();
        var board = h.Create<powersAndAbilitiesSystem>("Board");
        var calls = new List<string>();
        foreach (string which in new[] { "first", "second" })
        {
            var info = new powersAndAbilitiesSystem.powerInfo { Name = "Shield" };
            info.eventToEnable.AddListener(() => calls.Add(which + " on"));
            info.eventToDisable.AddListener(() => calls.Add(which + " off"));
            board.powerInfoList.Add(info);
        }
        if (enable) board.enableGeneralPower(name);
        else board.disableGeneralPower(name);
        Assert.Equal(expected, string.Join(",", calls));
    }
}
