/*
 * Runs the mage yard headless and works the "Slow Down" ability by key taps alone, reading the
 * result from the controllers' animation-speed override and the mage's pause priority. The ability
 * has to be the current one before L is tapped, so the test selects it, checks the selection, then
 * taps L twice. The player's own controller is the control: its override must be off while the
 * mage's is on.
 */
using Orvane.Abilities;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The "Slow Down" ability in the mage yard: L holds the hostile mage where it stands, L again lets it go on.</summary>
public sealed class SlowDownInYardTests
{
    /// <summary>
    /// One frame with the key down and one with it up, so that a second tap of the same key counts
    /// as a new press.
    /// </summary>
    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    [Fact]
    public void L_holds_the_hostile_mage_and_a_second_L_lets_it_go_while_the_player_moves_on()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("mageYard"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var abilities = player.GetComponent<playerAbilitiesSystem>()!;
        playerController mage = h.Scene.AllEntities().First(e => e.Name.StartsWith(MageContent.MageName, StringComparison.Ordinal) && e.GetComponent<playerController>() != null).GetComponent<playerController>()!;
        playerController own = player.GetComponent<playerController>()!;
        // Stops after 14 taps at the latest, so an ability missing from the round fails the assert
        // below instead of looping on.
        for (int i = 0; i < 14 && abilities.currentAbilityName != SlowDownContent.AbilityName; i++) Tap(h, KeyCode.Semicolon);
        Assert.Equal(SlowDownContent.AbilityName, abilities.currentAbilityName);
        Assert.False(mage.overrideAnimationSpeedActive);

        Tap(h, KeyCode.L);
        Assert.True(mage.overrideAnimationSpeedActive, "the mage is not held");
        Assert.Equal(1, mage.pauseCharacterPriority);
        Assert.False(own.overrideAnimationSpeedActive, "the player is held too");

        Tap(h, KeyCode.L);
        Assert.False(mage.overrideAnimationSpeedActive);
        Assert.Equal(0, mage.pauseCharacterPriority);
        Assert.True(!h.Warnings.Any(), string.Join("\n", h.Warnings));
    }
}
