/*
 * Checks how long a ragdoll floats once its gravity is taken away and how the upward push behaves
 * meanwhile. Float attaches the component to a ragdoll rig, and each test then steps the rig's
 * clock to just before and just after the moment a change is due. The default float lasts 5 s,
 * which the expected times build on.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.AI;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Framework.Tests.Body;
using Orvane.Framework.Tests.Core;
using Orvane.Framework.Tests.Weapons;
using Orvane.Inventory;
using Orvane.Weapons;

namespace Orvane.Framework.Tests.Abilities;

/// <summary>Gravity removal on a ragdoll: the float time, its restart and the lift dying away.</summary>
public sealed class GravityRemovalTests
{
    /// <summary>
    /// The setUp callback runs before the first step, so the component starts with the test's
    /// values. The caller still owns the rig and disposes it.
    /// </summary>
    static removeGravityFromCharacterSystem Float(ragdollRig r, Action<removeGravityFromCharacterSystem>? setUp = null)
    {
        var f = r.Root.AddComponent<removeGravityFromCharacterSystem>();
        f.mainRagdollActivator = r.Ragdoll;
        f.characterTransform = r.Root.Transform;
        setUp?.Invoke(f);
        return f;
    }

    [Fact]
    public void Two_calls_a_second_apart_float_six_seconds_and_gravity_returns_once()
    {
        // The second call restarts the 5 s instead of adding to them: it comes at 1 s, so the
        // float ends at 6 s. The checks sit at 5.9 s and 6.1 s.
        using var r = new ragdollRig();
        var f = Float(r);
        r.H.Step();
        f.activateRemoveGravity();
        Assert.False(r.Hips.UseGravity);
        r.H.StepSeconds(1f);
        f.activateRemoveGravity();
        r.H.StepSeconds(4.9f);
        Assert.True(f.removeGravityCoroutine);
        Assert.False(r.Hips.UseGravity);
        Assert.Equal(0, f.gravityRestoredCount);
        r.H.StepSeconds(0.2f);
        Assert.False(f.removeGravityCoroutine);
        Assert.True(r.Hips.UseGravity);
        // Another second passes to catch a leftover timer from the first call, which would raise
        // the count to 2.
        r.H.StepSeconds(1f);
        Assert.Equal(1, f.gravityRestoredCount);
    }

    [Theory]
    [InlineData(false, 0f, 5f)]
    [InlineData(true, 1f, 0f)]
    [InlineData(true, 3f, 5f)]
    public void The_lift_dies_away_only_after_its_delay(bool dieAway, float delay, float liftAfterTwoSeconds)
    {
        // The lift starts at 5 and is read again at 2 s. With a delay of 1 s it has died away to 0
        // by then; with a delay of 3 s, or with the option off, it is still 5.
        using var r = new ragdollRig();
        var f = Float(r, x =>
        {
            x.pauseExtraForceAfterDelay = dieAway;
            x.pauseExtraForceDelay = delay;
        });
        r.H.Step();
        f.activateRemoveGravity();
        Assert.Equal(5f, f.currentLift.Length(), 3);
        r.H.StepSeconds(2f);
        Assert.Equal(liftAfterTwoSeconds, f.currentLift.Length(), 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void A_duration_of_zero_or_less_warns_once_and_floats_the_default(float duration)
    {
        // A duration that cannot be used falls back to 5 s, so the float is still on at 4.5 s and
        // over at 5.5 s.
        using var r = new ragdollRig();
        var f = Float(r, x => x.removeGravityDuration = duration);
        r.H.Step();
        f.activateRemoveGravity();
        r.H.StepSeconds(4.5f);
        Assert.True(f.removeGravityCoroutine);
        r.H.StepSeconds(1f);
        Assert.False(f.removeGravityCoroutine);
        Assert.Single(r.H.Warnings, w => w.Contains("removeGravityDuration"));
    }
}
