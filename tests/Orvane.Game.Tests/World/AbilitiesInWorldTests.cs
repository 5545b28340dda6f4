/*
 * Drives the player's abilities in a loaded headless world through key presses and direct calls,
 * then reads the result from the components, the lamp's light and the HUD text. Each test loads
 * its own scene and steps it for a second before it touches the player, so no ability state
 * carries over between tests. Input and calls only show their effect as the harness steps frames,
 * which is why checks on key presses follow a Tap or a timed step. Each test ends by requiring
 * that the scene logged no warnings.
 */
using Orvane.Abilities;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Progression;

namespace Orvane.Game.Tests.World;

/// <summary>The player's abilities by their keys: L switches the lamp on for 10 energy, ; takes the burst, which cools down 3 s.</summary>
public sealed class AbilitiesInWorldTests
{
    // The power bar and the stat "Current Energy" are one pool: the lamp's spend empties the bar, a power shot the stat.
    [Fact]
    public void The_lamp_and_the_power_shots_spend_one_pool_of_energy()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var stats = player.GetComponent<playerStatsSystem>()!;
        var powers = player.GetComponent<Orvane.Powers.otherPowers>()!;
        // With the refill off, only the test's own changes move the pool, so the exact values
        // below hold however many frames pass.
        powers.regeneratePower = false;
        Assert.Equal(100f, powers.getCurrentEnergyAmount());

        Tap(h, KeyCode.L);
        Assert.Equal(90f, stats.getStatValue(AbilityContent.EnergyStatName));
        Assert.Equal(90f, powers.getCurrentEnergyAmount());

        // Each change is made on one side and read on the other: the powers spend 20, so the stat
        // falls from 90 to 70; the stat gains 5, so the powers read 75.
        powers.usePowerBar(20f);
        Assert.Equal(70f, stats.getStatValue(AbilityContent.EnergyStatName));
        stats.increasePlayerStat(AbilityContent.EnergyStatName, 5f);
        Assert.Equal(75f, powers.getCurrentEnergyAmount());
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void L_lights_the_lamp_for_10_energy_semicolon_takes_the_burst_and_a_second_burst_within_3_s_does_nothing()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var abilities = player.GetComponent<playerAbilitiesSystem>()!;
        var stats = player.GetComponent<playerStatsSystem>()!;
        // The energy is also the powers' pool, which refills by itself: held still here so that each spend shows exactly.
        player.GetComponent<Orvane.Powers.otherPowers>()!.regeneratePower = false;
        Light lamp = h.Scene.Find(AbilityContent.LampLightName)!.GetComponent<Light>()!;
        Text hud = h.Scene.Find(AbilityContent.AbilityTextName)!.GetComponent<Text>()!;
        Assert.Equal(AbilityContent.LampName, abilities.currentAbilityName);
        Assert.False(lamp.Enabled);

        Tap(h, KeyCode.L);
        Assert.Equal(90f, stats.getStatValue(AbilityContent.EnergyStatName));
        Assert.True(lamp.Enabled);
        Assert.Equal("Lamp  energy 90", hud.Value);

        Tap(h, KeyCode.Semicolon);
        Assert.Equal(AbilityContent.BurstName, abilities.currentAbilityName);
        var burst = (customAbilitySystem)abilities.currentAbilityInfo!;
        var pressed = 0;
        // The listener is added once Burst is current, so the count starts at zero and the lamp's
        // earlier press is not in it.
        burst.eventOnPressDown.AddListener(() => pressed++);
        Tap(h, KeyCode.L);
        // A Tap lasts two frames, so this press falls well inside the cool-down and the count
        // stays at 1.
        Tap(h, KeyCode.L);
        Assert.Equal(1, pressed);
        Assert.True(burst.isCoolDownInProcess());
        // Just over the 3 s cool-down, so the next press counts again.
        h.StepSeconds(3.1f);
        Tap(h, KeyCode.L);
        Assert.Equal(2, pressed);
        // The lamp stays lit and nothing more was spent.
        Assert.True(lamp.Enabled);
        Assert.Equal(90f, stats.getStatValue(AbilityContent.EnergyStatName));
        Assert.Equal("Burst  energy 90", hud.Value);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void A_separated_press_returning_to_the_lamp_disabled_since_stops_the_bursts_per_step_effect_and_its_current_mark()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        var abilities = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerAbilitiesSystem>()!;
        var burst = (customAbilitySystem)abilities.getAbilityByName(AbilityContent.BurstName)!;
        // These flags make Burst run its update event while active and stop when another ability
        // takes over, which is what the step count measures.
        burst.deactivateAbilityWhenChangeToAnother = true;
        burst.updateAbilityActive = true;
        burst.useEventOnUpdateAbilityState = true;
        int steps = 0;
        burst.eventOnUpdateAbilityState.AddListener(() => steps++);

        abilities.inputSelectAndPressDownNewSeparatedAbility(AbilityContent.BurstName);
        h.StepSeconds(0.2f);
        Assert.True(steps > 0);
        Assert.True(burst.isCurrentAbility);
        // The lamp was current before the separated press, so disabling it now leaves the release
        // no usable ability to return to; the current index then ends at -1.
        abilities.disableAbilityByName(AbilityContent.LampName);

        abilities.inputSelectAndPressUpNewSeparatedAbility();
        // Read after the release, so a step made during that call is not taken for one that came
        // later.
        int stepsAtReturn = steps;
        h.StepSeconds(0.5f);
        Assert.Equal(stepsAtReturn, steps);
        Assert.False(burst.isCurrentAbility);
        Assert.Equal(-1, abilities.getCurrentAbilityIndex());
        Assert.Empty(h.Warnings);
    }

    /// <summary>
    /// Steps once with the key down and once with it up, so the game sees both edges and a
    /// following Tap of the same key counts as a new press.
    /// </summary>
    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }
}
