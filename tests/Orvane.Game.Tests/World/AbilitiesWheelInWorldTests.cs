using System.Numerics;
using Orvane.Abilities;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The abilities wheel and its quick slots on the player's HUD, in the loaded world.</summary>
public sealed class AbilitiesWheelInWorldTests
{
    [Fact]
    public void F5_presses_the_first_quick_slot_and_the_wheel_with_a_pointer_move_makes_Burst_current()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1.2f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        playerAbilitiesSystem abilities = player.GetComponentInChildren<playerAbilitiesSystem>()!;
        var wheel = (playerAbilitiesUISystem)abilities.mainPlayerAbilitiesUISystem!;

        // The quick slots hold the landed abilities in list order, F5 to F8; the hook's is the last.
        Assert.Equal([AbilityContent.LampName, AbilityContent.BurstName, ProjectileKindsContent.ThrowAbilityName, HookContent.AbilityName],
            wheel.dpadIconInfoList.Select(d => d.abilityName));
        Assert.True(wheel.dpadIconInfoList[3].dpadIconObject!.ActiveSelf);
        Assert.Equal(AbilityContent.LampName, abilities.currentAbilityName);
        var lamp = h.Scene.AllEntities().First(e => e.Name == AbilityContent.LampLightName).GetComponent<Orvane.Engine.Rendering.Light>()!;
        bool lampWasOn = lamp.Enabled;

        h.Input.Press(KeyCode.F5);
        h.Step();
        Assert.Equal(0, wheel.currentAbilityPressedIndex);
        Assert.NotEqual(lampWasOn, lamp.Enabled);
        h.Input.Release(KeyCode.F5);
        h.Step();
        Assert.Equal(-1, wheel.currentAbilityPressedIndex);

        // Caps Lock held opens the wheel in slowed time; the pointer up and to the left (Burst's place, a sixteenth of a turn on) makes Burst current.
        var centre = new Vector2(h.Input.ScreenWidth / 2f, h.Input.ScreenHeight / 2f);
        h.Input.MousePosition = centre;
        h.Input.Press(KeyCode.CapsLock);
        h.Step();
        Assert.True(wheel.selectingAbility);
        Assert.True(wheel.completeAbilityWheel!.ActiveInHierarchy);
        Assert.Equal(AbilitiesWheelContent.SlowTimeScale, Time.TimeScale, 4);
        // Lamp, Burst, the throw, the hook, the teleport, the shield, the stealth, the gravity, the drain, the spells, the mine,
        // the laser vision, the slow-down, the float, the theft and the fire wave.
        Assert.Equal(16, wheel.abilitySlotInfoList.Count(s => s.slotActive));
        // Each slot shows its own ability's picture, and each quick slot its ability's.
        Assert.All(wheel.abilitySlotInfoList, s => Assert.EndsWith(WeaponIcons.PathFor(s.Name), s.abilityIcon!.Texture?.Path ?? ""));
        Assert.All(wheel.dpadIconInfoList, d => Assert.EndsWith(WeaponIcons.PathFor(d.abilityName), d.icon!.Sprite?.Texture.Path ?? ""));
        float r = 2f * MathF.PI / 16f;
        h.Input.MousePosition = centre + new Vector2(-MathF.Sin(r), MathF.Cos(r)) * 200f;
        h.Step(3);
        Assert.Equal(AbilityContent.BurstName, abilities.currentAbilityName);
        Assert.Equal(AbilityContent.BurstName, wheel.currentAbilityNameText!.Value);
        h.Input.Release(KeyCode.CapsLock);
        h.Step();
        Assert.False(wheel.selectingAbility);
        Assert.False(wheel.completeAbilityWheel.ActiveInHierarchy);
        Assert.Equal(1f, Time.TimeScale, 4);

        // F6 (Burst's slot) sets off the sparks; its cool-down fills the slot.
        h.Input.Press(KeyCode.F6);
        h.Step();
        h.Input.Release(KeyCode.F6);
        h.Step();
        dpadIconInfo burst = wheel.dpadIconInfoList[1];
        h.StepSeconds(AbilityContent.BurstCoolDown / 2f);
        Assert.InRange(burst.coolDownFill, 0.3f, 0.7f);
        Assert.Empty(h.Warnings);
    }
}
