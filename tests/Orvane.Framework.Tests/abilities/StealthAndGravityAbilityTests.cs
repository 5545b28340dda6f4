/*
 * Checks when stealth may switch on or off and which events each way of switching fires, and that
 * the gravity power does no more than report its use. The constructor hangs a stealth ability
 * under the rig's character, registers it with the manager, starts the rig and selects the ability
 * by name, in that order. Tests then press through the manager or call the ability directly, and
 * read the shared event list, where "on" and "off" come from mode changes and "use" from presses.
 */
using Orvane.Abilities;
using Orvane.Engine;

namespace Orvane.Framework.Tests.Abilities;

/// <summary>The stealth toggle and the gravity power pressed through the abilities manager.</summary>
public sealed class StealthAndGravityAbilityTests : IDisposable
{
    readonly AbilityRig R = new();
    readonly playerStealthSystem Stealth;
    readonly List<string> Calls = new();

    public StealthAndGravityAbilityTests()
    {
        Entity e = R.H.Create("Stealth");
        e.Transform.SetParent(R.Character.Transform);
        Stealth = e.AddComponent<playerStealthSystem>();
        Stealth.Name = "Stealth";
        Stealth.abilityEnabled = true;
        Stealth.useInputOnPressDown = true;
        Stealth.mainPlayerAbilitiesSystem = R.Manager;
        Stealth.useEventOnUseAbility = true;
        Stealth.eventOnUseAbility.AddListener(() => Calls.Add("use"));
        Stealth.eventToActivateStealthMode.AddListener(() => Calls.Add("on"));
        Stealth.eventToDeactivateStealthMode.AddListener(() => Calls.Add("off"));
        // The ability has to be in the list before it can be selected by name, and the manager's
        // presses go to the selected ability.
        R.Manager.abilityInfoList.Add(Stealth);
        R.Started();
        R.Manager.setCurrentAbilityByName("Stealth");
    }

    public void Dispose() => R.Dispose();

    [Fact]
    public void Presses_toggle_the_mode_and_fire_the_use_event()
    {
        R.Manager.inputPressDownUseCurrentAbility();
        Assert.True(Stealth.stealthModeActive);
        R.Manager.inputPressDownUseCurrentAbility();
        Assert.False(Stealth.stealthModeActive);
        Assert.Equal(new[] { "on", "use", "off", "use" }, Calls);
    }

    /// <summary>
    /// setStealthModeState does not compare with the current state, so listeners must bear a
    /// repeated "on". It fires no use event.
    /// </summary>
    [Fact]
    public void Setting_the_same_state_twice_fires_its_list_twice()
    {
        Stealth.setStealthModeState(true);
        Stealth.setStealthModeState(true);
        Assert.Equal(new[] { "on", "on" }, Calls);
    }

    [Theory]
    [InlineData(false, new string[0])]
    [InlineData(true, new[] { "off", "use" })]
    public void A_busy_character_cannot_switch_stealth_on_but_can_switch_it_off(bool startOn, string[] expected)
    {
        R.Manager.ignoreMenusCheckActive = false;
        // Set through the field, so no "on" is logged and the expected list holds only what the
        // press causes.
        if (startOn) Stealth.stealthModeActive = true;
        R.Controller.playerMenuActive = true;
        // With the menu open, a press from off is dropped whole, without even a use event; a press
        // from on runs in full.
        Stealth.useAbilityPressDown();
        Assert.Equal(expected, Calls);
        Assert.False(Stealth.stealthModeActive);
    }

    [Fact]
    public void Disabling_switches_the_mode_off_once_and_forbids_switching_until_enabled()
    {
        Stealth.setStealthModeState(true);
        Calls.Clear();
        R.Manager.disableAbilityByName("Stealth");
        Assert.Equal(new[] { "off" }, Calls);
        Stealth.setStealthModeState(true);
        Stealth.useAbilityPressDown();
        // The mode is already off, so this adds no second "off"; together the three calls add only
        // one "use".
        Stealth.deactivateAbility();
        Assert.False(Stealth.stealthModeActive);
        Assert.Equal(new[] { "off", "use" }, Calls);
        R.Manager.enableAbilityByName("Stealth");
        Stealth.setStealthModeState(true);
        Assert.True(Stealth.stealthModeActive);
    }

    [Fact]
    public void The_time_limit_counts_from_its_last_call()
    {
        Stealth.timeLimit = 5f;
        Stealth.setStealthModeState(true);
        Stealth.setStealthModeTimeLimit();
        R.H.StepSeconds(1f);
        // Restarts the countdown: the first call would have ended the mode at 5 s, this one ends
        // it at 6 s. So it is still on at 5.8 s and off at 6.1 s, with a single "off".
        Stealth.setStealthModeTimeLimit();
        R.H.StepSeconds(4.8f);
        Assert.True(Stealth.stealthModeActive);
        R.H.StepSeconds(0.3f);
        Assert.False(Stealth.stealthModeActive);
        Assert.Equal(new[] { "on", "off" }, Calls);
    }

    [Fact]
    public void Stopping_the_time_limit_keeps_the_mode_on()
    {
        Stealth.timeLimit = 1f;
        Stealth.setStealthModeState(true);
        Stealth.setStealthModeTimeLimit();
        Stealth.stopSetStealthModeTimeLimit();
        // Twice the limit passes, so a countdown still running would have ended the mode.
        R.H.StepSeconds(2f);
        Assert.True(Stealth.stealthModeActive);
    }

    [Fact]
    public void The_gravity_ability_only_fires_its_use_event()
    {
        Entity e = R.H.Create("Gravity");
        var gravity = e.AddComponent<playerGravitySystem>();
        gravity.useEventOnUseAbility = true;
        int uses = 0;
        gravity.eventOnUseAbility.AddListener(() => uses++);
        // Called on the component itself, without the manager. Down, up and hold together must
        // count one use, not three.
        gravity.useAbilityPressDown();
        gravity.useAbilityPressUp();
        gravity.useAbilityPressHold();
        Assert.Equal(1, uses);
    }
}
