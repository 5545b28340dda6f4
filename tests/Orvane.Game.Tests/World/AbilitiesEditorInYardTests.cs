/*
 * Works the abilities editor of the "skillYard" scene through simulated keys and mouse, and reads
 * the outcome from two slot lists, the wheel's and the editor's. Both tests open the editor with
 * the keypad's multiply key, carry pictures between wheel and list with Drag, and close it with
 * the same key. Tap and Drag step the scene between input changes, so that press, movement and
 * release each get a frame of their own. An ability is expected in one place at a time, on the
 * wheel or in the list.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The abilities editor on the player's HUD: the wheel moved in beside the list, abilities dragged off the wheel and back on.</summary>
public sealed class AbilitiesEditorInYardTests
{
    /// <summary>
    /// One frame with the key down, then two with it up, so the effect has settled when the caller
    /// looks.
    /// </summary>
    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step(2);
    }

    /// <summary>
    /// Works for UI entities only: the cast throws when the transform is no RectTransform.
    /// </summary>
    static Vector2 Centre(Entity e) => ((RectTransform)e.Transform).WorldRect.Center;

    static void Drag(SceneHarness h, Vector2 from, Vector2 to)
    {
        // The pointer is at the start before the button goes down, so the press lands on the
        // picture. A drag from (0, 0) to (200, 100) then passes (100, 50) and rests a frame at the
        // target before the release.
        h.Input.MousePosition = from;
        h.Input.Press(KeyCode.Mouse0);
        h.Step();
        h.Input.MousePosition = (from + to) / 2f;
        h.Step();
        h.Input.MousePosition = to;
        h.Step();
        h.Input.Release(KeyCode.Mouse0);
        h.Step(2);
    }

    [Fact]
    public void A_wheel_slot_dragged_to_the_list_leaves_the_wheel_and_its_quick_slot_and_dragged_back_takes_the_first_free_quick_slot()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("skillYard"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        playerAbilitiesSystem abilities = player.GetComponentInChildren<playerAbilitiesSystem>()!;
        var wheel = (playerAbilitiesUISystem)abilities.mainPlayerAbilitiesUISystem!;
        var editor = h.Scene.AllEntities(true).First(e => e.Name == AbilitiesEditorContent.SystemName).GetComponent<playerAbilitiesUIEditorSystem>()!;
        Entity area = h.Scene.AllEntities(true).First(e => e.Name == AbilitiesEditorContent.WheelAreaName);
        Entity list = h.Scene.AllEntities(true).First(e => e.Name == AbilitiesEditorContent.ListName);
        // Noted before the editor opens, to check at the end that the wheel came back to the same
        // parent.
        Transform wheelParent = wheel.completeAbilityWheel!.Transform.Parent!;
        // Names follow the order of the slot list, not that of the drags, so two results can be
        // compared as strings; no active slot gives "".
        string OnWheel() => string.Join(",", wheel.abilitySlotInfoList.Where(s => s.slotActive).Select(s => s.Name));
        string InList() => string.Join(",", editor.abilitySlotInfoList.Where(s => s.slot!.ActiveSelf).Select(s => s.Name));
        Assert.Equal(AbilityContent.LampName, wheel.dpadIconInfoList[0].abilityName);

        Tap(h, KeyCode.KeypadMultiply);
        Assert.True(editor.abilitiesUIEditorActive);
        Assert.True(h.Scene.AllEntities(true).First(e => e.Name == AbilitiesEditorContent.ScreenName).ActiveSelf);
        // The wheel itself is moved into the editor, not copied, so the slots dragged below are
        // the ones the player uses.
        Assert.Same(area.Transform, wheel.completeAbilityWheel.Transform.Parent);
        Assert.True(wheel.completeAbilityWheel.ActiveInHierarchy);
        Assert.Equal(AbilitiesEditorContent.WheelScale, wheel.completeAbilityWheel.Transform.LocalScale.X, 4);
        Assert.False(wheel.currentAbilityNameText!.Entity.ActiveSelf);
        // Every ability starts on the wheel, so the list is empty.
        string onWheelAtStart = OnWheel();
        Assert.Equal("", InList());

        // The lamp's wheel picture dropped on the list: off the wheel, into the list, its quick slot F5 emptied.
        abilitySlotInfo lamp = wheel.abilitySlotInfoList.First(s => s.Name == AbilityContent.LampName);
        Drag(h, Centre(lamp.abilityIcon!.Entity), Centre(list) + new Vector2(0f, -150f));
        Assert.Equal(AbilityContent.LampName, InList());
        Assert.DoesNotContain(AbilityContent.LampName, OnWheel().Split(','));
        // The change reaches the ability's own data, not just the picture on the wheel.
        Assert.False(abilities.abilityInfoList.First(a => a.Name == AbilityContent.LampName).abilityCanBeShownOnWheelSelection);
        Assert.Equal("", wheel.dpadIconInfoList[0].abilityName);
        // Nothing may stay attached to the pointer after the drop.
        Assert.Null(editor.buttonToMove);
        // F5 now holds nothing: the lamp stays as it was.
        var lampLight = h.Scene.AllEntities().First(e => e.Name == AbilityContent.LampLightName).GetComponent<Orvane.Engine.Rendering.Light>()!;
        // The state is noted first, so the check holds whether the lamp happens to be on or off.
        bool lampOn = lampLight.Enabled;
        Tap(h, KeyCode.F5);
        Assert.Equal(lampOn, lampLight.Enabled);

        // Its list picture dropped beside the wheel: back on it, and on the free quick slot F5.
        abilitySlotInfo listed = editor.abilitySlotInfoList.First(s => s.Name == AbilityContent.LampName);
        Drag(h, Centre(listed.slot!), Centre(area) + new Vector2(250f, 180f));
        Assert.Equal("", InList());
        // The same string as at the start: the lamp is back in its old place in the order, not
        // added at the end.
        Assert.Equal(onWheelAtStart, OnWheel());
        Assert.Equal(AbilityContent.LampName, wheel.dpadIconInfoList[0].abilityName);

        // A list picture dropped back on the list changes nothing.
        Drag(h, Centre(wheel.abilitySlotInfoList.First(s => s.Name == AbilityContent.BurstName).abilityIcon!.Entity), Centre(list));
        // The drag before this one has put the burst into the list, so this one starts and ends
        // there.
        Drag(h, Centre(editor.abilitySlotInfoList.First(s => s.Name == AbilityContent.BurstName).slot!), Centre(list) + new Vector2(0f, -150f));
        Assert.Equal(AbilityContent.BurstName, InList());

        Tap(h, KeyCode.KeypadMultiply);
        Assert.False(editor.abilitiesUIEditorActive);
        // Closing has to undo what opening did to the wheel: its parent, its visibility and its
        // scale.
        Assert.Same(wheelParent, wheel.completeAbilityWheel.Transform.Parent);
        Assert.False(wheel.completeAbilityWheel.ActiveSelf);
        Assert.Equal(1f, wheel.completeAbilityWheel.Transform.LocalScale.X, 4);
        Assert.True(!h.Warnings.Any(), string.Join("\n", h.Warnings));
    }

    [Fact]
    public void Every_ability_of_the_player_has_a_wheel_slot_so_the_last_ones_go_to_the_list_and_back()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("skillYard"));
        h.StepSeconds(1f);
        playerAbilitiesSystem abilities = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponentInChildren<playerAbilitiesSystem>()!;
        var wheel = (playerAbilitiesUISystem)abilities.mainPlayerAbilitiesUISystem!;
        var editor = h.Scene.AllEntities(true).First(e => e.Name == AbilitiesEditorContent.SystemName).GetComponent<playerAbilitiesUIEditorSystem>()!;
        Entity area = h.Scene.AllEntities(true).First(e => e.Name == AbilitiesEditorContent.WheelAreaName);
        Entity list = h.Scene.AllEntities(true).First(e => e.Name == AbilitiesEditorContent.ListName);
        string[] OnWheel() => wheel.abilitySlotInfoList.Where(s => s.slotActive).Select(s => s.Name).ToArray();

        Tap(h, KeyCode.KeypadMultiply);
        // Compared in order, so a missing slot, an extra one or a different sequence fails.
        Assert.Equal(abilities.abilityInfoList.Select(a => a.Name), OnWheel());
        // The second name is whatever ability stands last, so the test keeps covering the end of
        // the list when abilities are added.
        foreach (string name in new[] { LaserVisionContent.AbilityName, abilities.abilityInfoList[^1].Name })
        {
            Drag(h, Centre(wheel.abilitySlotInfoList.First(s => s.Name == name).abilityIcon!.Entity), Centre(list) + new Vector2(0f, -150f));
            Assert.DoesNotContain(name, OnWheel());
            // Looked up only after the drop, when the list should hold the ability.
            abilitySlotInfo listed = editor.abilitySlotInfoList.First(s => s.Name == name);
            Assert.True(listed.slot!.ActiveSelf, name);
            Drag(h, Centre(listed.slot), Centre(area) + new Vector2(250f, 180f));
            Assert.Contains(name, OnWheel());
            // The same entry is asked again after the drag back: its slot object is still there,
            // but switched off.
            Assert.False(listed.slot.ActiveSelf, name);
        }
        Tap(h, KeyCode.KeypadMultiply);
        // The warnings are joined into the message, so a failure shows their text.
        Assert.True(!h.Warnings.Any(), string.Join("\n", h.Warnings));
    }
}
