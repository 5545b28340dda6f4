using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Powers;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The powers wheel's editing screen on the player's HUD, used as a player would in the wall-run yard: Q, Right Shift,
/// a power dragged from the list onto an occupied slot, a slot's power dragged off the wheel, a click that fires nothing,
/// Right Shift again; the wheel then holds what was placed.
/// </summary>
public sealed class PowersEditingInWorldTests
{
    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    static Vector2 ScreenAt(Entity e) => new(e.Transform.Position.X, e.Transform.Position.Y);

    internal static Vector2 ListIcon(powersListManager wheel, string power) =>
        ScreenAt(wheel.powersListElements.Single(e => e.Name == power).GetComponent<powerSlotElement>()!.slotInfo.powerIconSlot!);

    internal static Vector2 SlotIcon(powersListManager wheel, int number) => ScreenAt(wheel.powerSlotInfoList[number - 1].powerIconSlot!);

    internal static void Drag(SceneHarness h, Vector2 from, Vector2 to)
    {
        h.Input.MousePosition = from;
        h.Step();
        h.Input.SendMouseButton(0, true);
        h.Step();
        h.Input.MousePosition = (from + to) / 2f;
        h.Step();
        h.Input.MousePosition = to;
        h.Step();
        h.Input.SendMouseButton(0, false);
        h.Step(2);
    }

    [Fact]
    public void Right_shift_opens_the_list_a_list_power_replaces_a_slot_s_a_power_dragged_off_leaves_and_the_wheel_keeps_the_change()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("wallRunYard"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var powers = player.GetComponent<otherPowers>()!;
        var wheel = h.Scene.FindObjectOfType<powersListManager>()!;
        Orvane.Powers.Powers Power(string name) => powers.shootsettings.powersList.Single(p => p.Name == name);

        Tap(h, KeyCode.RightShift);
        Assert.False(wheel.editingPowers);   // only in the "Powers" mode
        Tap(h, KeyCode.Q);
        Tap(h, KeyCode.RightShift);
        Assert.True(wheel.editingPowers);
        Entity list = h.Scene.Find(PowersWheelContent.ListPanelName)!;
        Assert.True(list.ActiveInHierarchy);
        Assert.Equal(1f, Time.TimeScale, 4);

        // One entry a power, named and labelled after it; the reach's hidden until its pickup is taken.
        Assert.Equal(powers.shootsettings.powersList.Select(p => p.Name), wheel.powersListElements.Select(e => e.Name));
        Entity floatEntry = wheel.powersListElements.Single(e => e.Name == PowerContent.FloatFieldName);
        Assert.Equal(PowerContent.FloatFieldName, floatEntry.GetComponentInChildren<Text>()!.Value);
        Assert.False(wheel.powersListElements.Single(e => e.Name == PowerContent.ReachName).ActiveSelf);
        Assert.False(wheel.powersListElement!.ActiveSelf);
        // Eight slots, the first eight powers on them; the float field is not among them.
        Assert.Equal(8, wheel.powerSlotInfoList.Count(s => s.slotActive));
        Assert.Equal(PowerContent.HomingBoltName, wheel.powerSlotInfoList[1].Name);
        Assert.Equal(-1, Power(PowerContent.FloatFieldName).numberKey);

        float energy = powers.getCurrentEnergyAmount();
        Drag(h, ListIcon(wheel, PowerContent.FloatFieldName), SlotIcon(wheel, 2));
        Assert.Equal(PowerContent.FloatFieldName, wheel.powerSlotInfoList[1].Name);
        Assert.Equal(2, Power(PowerContent.FloatFieldName).numberKey);
        Assert.True(Power(PowerContent.FloatFieldName).powerAssigned);
        Assert.Equal(-1, Power(PowerContent.HomingBoltName).numberKey);
        Assert.False(Power(PowerContent.HomingBoltName).powerAssigned);

        Drag(h, SlotIcon(wheel, 3), new Vector2(h.Input.ScreenWidth - 20f, 20f));
        Assert.False(wheel.powerSlotInfoList[2].slotWithPowerAssigned);
        Assert.Equal(-1, Power(PowerContent.PushName).numberKey);
        Assert.True(wheel.buttonToMove == null);
        // The clicks on the screen fire no power.
        Assert.Equal(energy, powers.getCurrentEnergyAmount());

        Tap(h, KeyCode.RightShift);
        Assert.False(wheel.editingPowers);
        Assert.False(list.ActiveInHierarchy);

        // The wheel now shows the float field on 2 and neither the homing bolt nor the push.
        h.Input.MousePosition = new Vector2(h.Input.ScreenWidth / 2f, h.Input.ScreenHeight / 2f);
        h.Input.Press(KeyCode.Tab);
        h.Step(2);
        Assert.True(wheel.selectingPower);
        string[] shown = wheel.powerSlotInfoList.Where(s => s.slotActive).Select(s => s.Name).ToArray();
        Assert.Contains(PowerContent.FloatFieldName, shown);
        Assert.DoesNotContain(PowerContent.HomingBoltName, shown);
        Assert.DoesNotContain(PowerContent.PushName, shown);
        Assert.Equal(7, shown.Length);
        h.Input.Release(KeyCode.Tab);
        h.Step(2);
        Assert.False(wheel.selectingPower);
    }
}
