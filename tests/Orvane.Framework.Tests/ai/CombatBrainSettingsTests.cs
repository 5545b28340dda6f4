/*
 * Runs one theory for each of four combat brains. A case builds a fighter in a fresh scene, gives
 * the settings of the shared base class out-of-range values, steps one frame, then reads back the
 * corrected values and the warnings. The same scene goes on to check that the walk switch can be
 * put back.
 */
using Orvane.AI;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.AI;

/// <summary>The settings every fighting brain shares are made sound on its first frame, whichever brain it is.</summary>
public class CombatBrainSettingsTests
{
    public static TheoryData<string> Brains => new()
    {
        nameof(AIFireWeaponsSystemBrain), nameof(AIPowersSystemBrain), nameof(AICloseCombatSystemBrain), nameof(AIMeleeCombatSystemBrain),
    };

    /// <summary>
    /// Brains and this switch have to stay in step: a name without an arm of its own falls through
    /// to the melee brain, and the warning check would then look for a name that brain doesn't
    /// report.
    /// </summary>
    static AICombatBrain add(SceneHarness h, string brain)
    {
        var ai = h.Create("Fighter");
        return brain switch
        {
            nameof(AIFireWeaponsSystemBrain) => ai.AddComponent<AIFireWeaponsSystemBrain>(),
            nameof(AIPowersSystemBrain) => ai.AddComponent<AIPowersSystemBrain>(),
            nameof(AICloseCombatSystemBrain) => ai.AddComponent<AICloseCombatSystemBrain>(),
            _ => ai.AddComponent<AIMeleeCombatSystemBrain>(),
        };
    }

    [Theory]
    [MemberData(nameof(Brains))]
    public void Bad_jump_and_forced_attack_settings_are_clamped_with_a_warning_naming_brain_and_field(string brainName)
    {
        using var h = new SceneHarness();
        AICombatBrain brain = add(h, brainName);
        // One value lies above the top and two lie below zero: 150 has to come back as 100, and -1
        // and -3 as 0.
        brain.jumpProbability = 150f;
        brain.minTimeToJumpAgain = -1f;
        brain.maxWaitTimeToForceAttackIfNotUsedLongTimeAgo = -3f;
        brain.randomWalkEnabled = true;

        h.Step();

        Assert.Equal(100f, brain.jumpProbability);
        Assert.Equal(0f, brain.minTimeToJumpAgain);
        Assert.Equal(0f, brain.maxWaitTimeToForceAttackIfNotUsedLongTimeAgo);
        foreach (string field in new[] { "jumpProbability", "minTimeToJumpAgain", "maxWaitTimeToForceAttackIfNotUsedLongTimeAgo" })
            Assert.Contains(h.Warnings, w => w.Contains(brainName) && w.Contains("'Fighter'") && w.Contains(field));

        // What the walk switch was at the start is what a reset goes back to.
        brain.setUseRandomWalkEnabledState(false);
        brain.setOriginalUseRandomWalkEnabledState();
        Assert.True(brain.randomWalkEnabled);
    }
}
