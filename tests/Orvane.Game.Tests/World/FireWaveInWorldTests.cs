/*
 * Selects the fire wave on a player in the loaded world and toggles it twice by key, with the
 * engine stepped by hand. Semicolon presses move the selection first, because L is meant for
 * whichever ability is current. After each L the test compares the ring entity's active state with
 * the ability's own flag, and between the two it looks for live particles.
 */
using Orvane.Abilities;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The "Fire Wave", the last ability on the wheel: ; until it is current, L lights the ring of flames, L again puts it out.</summary>
public sealed class FireWaveInWorldTests
{
    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Hold(key, 1);
        h.Step();
    }

    [Fact]
    public void L_lights_the_ring_of_flames_around_the_feet_and_a_second_L_puts_it_out()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var abilities = player.GetComponent<playerAbilitiesSystem>()!;
        // Gives up after 20 presses, so an ability that never comes round fails the assertion
        // below instead of looping for ever.
        for (int i = 0; i < 20 && abilities.currentAbilityName != FireWaveContent.AbilityName; i++) Tap(h, KeyCode.Semicolon);
        Assert.Equal(FireWaveContent.AbilityName, abilities.currentAbilityName);
        // The ring has to hang below this player, so a ring of the same name elsewhere is not
        // picked; its direct parent carries the ability.
        Entity ring = h.Scene.AllEntities().First(e => e.Name == FireWaveContent.RingName && e.Transform.IsChildOf(player.Transform));
        var fireWave = ring.Transform.Parent!.Entity.GetComponent<simpleThrowFireWaveAbility>()!;
        Assert.False(ring.ActiveInHierarchy);

        Tap(h, KeyCode.L);
        Assert.True(ring.ActiveInHierarchy, "the ring is not lit");
        Assert.True(fireWave.currentState);
        h.StepSeconds(0.5f);
        Assert.True(ring.GetComponent<ParticleSystem>()!.ParticleCount > 0, "the ring shows no flames");

        Tap(h, KeyCode.L);
        Assert.False(ring.ActiveInHierarchy, "the ring is still lit");
        Assert.False(fireWave.currentState);
        Assert.True(!h.Warnings.Any(), string.Join("\n", h.Warnings));
    }
}
