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
/// a slot's power dragged onto an occupied slot, another dragged off the wheel, a click that fires nothing, Right Shift
/// again; the wheel then holds what was placed and the number keys choose by the new slot numbers.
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
    public void Right_shift_opens_the_list_a_slot_s_power_moved_onto_another_replaces_it_one_dragged_off_leaves_and_the_keys_follow_the_slots()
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
        // A slot for each power the player has, numbered in the list's order past the reach not yet taken.
        Assert.Equal(11, wheel.powerSlotInfoList.Count(s => s.slotActive));
        Assert.Equal(PowerContent.HomingBoltName, wheel.powerSlotInfoList[1].Name);
        Assert.Equal((9, 10, 11), (Power(PowerContent.WorldGravityName).numberKey, Power(PowerContent.MindControlName).numberKey,
            Power(PowerContent.FloatFieldName).numberKey));
        Assert.Equal(-1, Power(PowerContent.ReachName).numberKey);

        // The float field, a power already on the wheel, changes nothing dragged from the list.
        Drag(h, ListIcon(wheel, PowerContent.FloatFieldName), SlotIcon(wheel, 2));
        Assert.Equal(PowerContent.HomingBoltName, wheel.powerSlotInfoList[1].Name);
        Assert.Equal(11, Power(PowerContent.FloatFieldName).numberKey);

        float energy = powers.getCurrentEnergyAmount();
        Drag(h, SlotIcon(wheel, 11), SlotIcon(wheel, 2));
        Assert.Equal(PowerContent.FloatFieldName, wheel.powerSlotInfoList[1].Name);
        Assert.Equal(2, Power(PowerContent.FloatFieldName).numberKey);
        Assert.True(Power(PowerContent.FloatFieldName).powerAssigned);
        Assert.False(wheel.powerSlotInfoList[10].slotWithPowerAssigned);
        Assert.Equal(-1, Power(PowerContent.HomingBoltName).numberKey);
        Assert.False(Power(PowerContent.HomingBoltName).powerAssigned);

        Drag(h, SlotIcon(wheel, 3), new Vector2(h.Input.ScreenWidth - 20f, 20f));
        Assert.False(wheel.powerSlotInfoList[2].slotWithPowerAssigned);
        Assert.Equal(-1, Power(PowerContent.PushName).numberKey);
        Assert.True(wheel.buttonToMove == null);
        // The clicks on the screen fire no power, and the keys choose none while it is open.
        Assert.Equal(energy, powers.getCurrentEnergyAmount());
        string chosen = powers.currentPowerName;
        Tap(h, KeyCode.Alpha2);
        Tap(h, KeyCode.Alpha0);
        Assert.Equal(chosen, powers.currentPowerName);

        Tap(h, KeyCode.RightShift);
        Assert.False(wheel.editingPowers);
        Assert.False(list.ActiveInHierarchy);

        // The keys follow the slots: 2 is the float field's now; 3 and - (slot 11) have none and change nothing.
        Tap(h, KeyCode.Alpha1);
        Assert.Equal(PowerContent.BoltName, powers.currentPowerName);
        Tap(h, KeyCode.Alpha2);
        Assert.Equal(PowerContent.FloatFieldName, powers.currentPowerName);
        Tap(h, KeyCode.Alpha3);
        Tap(h, KeyCode.Minus);
        Assert.Equal(PowerContent.FloatFieldName, powers.currentPowerName);
        Tap(h, KeyCode.Alpha0);
        Assert.Equal(PowerContent.MindControlName, powers.currentPowerName);

        // The wheel now shows the float field on 2 and neither the homing bolt nor the push.
        h.Input.MousePosition = new Vector2(h.Input.ScreenWidth / 2f, h.Input.ScreenHeight / 2f);
        h.Input.Press(KeyCode.Tab);
        h.Step(2);
        Assert.True(wheel.selectingPower);
        string[] shown = wheel.powerSlotInfoList.Where(s => s.slotActive).Select(s => s.Name).ToArray();
        Assert.Contains(PowerContent.FloatFieldName, shown);
        Assert.DoesNotContain(PowerContent.HomingBoltName, shown);
        Assert.DoesNotContain(PowerContent.PushName, shown);
        Assert.Equal(9, shown.Length);
        h.Input.Release(KeyCode.Tab);
        h.Step(2);
        Assert.False(wheel.selectingPower);
        Assert.Empty(h.Warnings);
    }
}
