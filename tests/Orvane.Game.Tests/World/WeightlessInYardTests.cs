/*
 * Checks one ability from selection to its end, in a headless spell yard. The test selects it by
 * key, casts it, then follows the height of the ragdoll's hips through the rise, the hover and the
 * fall. The checks share one running clock, so changing any wait between the cast and the end
 * shifts those after it.
 */
using Orvane.Abilities;
using Orvane.Body;
using Orvane.Engine.Dynamics;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The "Weightless" ability in the spell yard: L floats the player's body up in its ragdoll, hung there until gravity comes back after 5 s.</summary>
public sealed class WeightlessInYardTests
{
    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    [Fact]
    public void L_floats_the_body_up_and_holds_it_in_the_air_until_gravity_comes_back_once_after_five_seconds()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("spellYard"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var abilities = player.GetComponent<playerAbilitiesSystem>()!;
        var ragdoll = player.GetComponent<ragdollActivator>()!;
        var weightless = player.GetComponentInChildren<removeGravityFromCharacterSystem>()!;
        // Semicolon steps through the abilities; the limit of 16 taps keeps a missing ability from
        // looping forever, and the assert below then reports it.
        for (int i = 0; i < 16 && abilities.currentAbilityName != WeightlessContent.AbilityName; i++) Tap(h, KeyCode.Semicolon);
        Assert.Equal(WeightlessContent.AbilityName, abilities.currentAbilityName);
        // Taken before the cast, while the player still stands, as the reference for the landing.
        float ground = WorldHeights.Height(player.Transform.Position.X, player.Transform.Position.Z);

        Tap(h, KeyCode.L);
        Assert.True(ragdoll.isRagdollActive());
        Rigidbody hips = ragdoll.getHipsRigidbody()!;
        // The rise is measured from the hips' own height just after the cast, not from the ground.
        float start = hips.Position.Y;
        h.StepSeconds(1.5f);
        float risen = hips.Position.Y - start;
        Assert.InRange(risen, 0.8f, 4f);
        // The lift has died away: the body hangs where it rose to.
        float hung = hips.Position.Y;
        h.StepSeconds(1.5f);
        Assert.True(MathF.Abs(hips.Position.Y - hung) < 0.5f, $"the body drifts from {hung:0.00} to {hips.Position.Y:0.00}");
        // Three seconds have passed since the cast, so gravity must still be off.
        Assert.Equal(0, weightless.gravityRestoredCount);

        // Takes off the 3 s already waited and adds half a second of margin: with a duration of 5
        // this steps 2.5 s, ending about 5.5 s after the cast.
        h.StepSeconds(WeightlessContent.Duration - 3f + 0.5f);
        // Exactly one, so restoring gravity twice fails as well.
        Assert.Equal(1, weightless.gravityRestoredCount);
        h.StepSeconds(1f);
        // A second of falling should bring the hips below 1.2 m above the ground, low enough to
        // show the body did not stay up.
        Assert.True(hips.Position.Y < ground + 1.2f, $"the body is still up at {hips.Position.Y - ground:0.00} m");
        Assert.True(!h.Warnings.Any(), string.Join("\n", h.Warnings));
    }
}
