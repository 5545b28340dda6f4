/*
 * Runs the guard yard without a window and sounds its siren twice as a player would, through the
 * quiet switch and then the loud one. UseSwitch puts the player before a switch and taps E; the
 * test then reads the outcome from the perception of the sentry and the wanderer, the siren's own
 * state and the display that draws the rings. Both halves share one scene, so the loud half starts
 * from what the quiet one left, after the first ring has gone.
 */
using System.Numerics;
using Orvane.Body;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The guard yard's siren: its quiet noise brings the sentry to look, its loud one (the bell's id) sends the wanderer running, and each spreads a ring.</summary>
public sealed class SirenInWorldTests
{
    static void UseSwitch(SceneHarness h, playerController player, Vector3 at)
    {
        // One metre to the +Z side of the switch, so the yaw of 180 below turns the player back
        // towards it.
        Vector3 stand = at + new Vector3(0f, 0f, 1f);
        player.setNewPlayerCharacterPositionAndRotation(stand with { Y = WorldHeights.Height(stand.X, stand.Z) + 0.05f }, new Vector3(0f, 180f, 0f));
        h.StepSeconds(0.5f);
        h.Input.Press(KeyCode.E);
        h.Step();
        // Held for one step and let go for another, so the next call gives a new press of E.
        h.Input.Release(KeyCode.E);
        h.Step();
    }

    [Fact]
    public void The_quiet_siren_brings_the_sentry_and_not_the_wanderer_the_loud_one_sends_the_wanderer_running_and_a_ring_spreads_each_time()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("guardYard"));
        GuardSpawner sentry = h.Scene.Find(GuardContent.SentrySpawnName)!.GetComponent<GuardSpawner>()!;
        WandererSpawner wanderer = h.Scene.FindObjectOfType<WandererSpawner>()!;
        // The spawners' perception is null until they have made their characters, and everything
        // below reads it.
        Assert.True(h.StepUntil(() => sentry.perception != null && wanderer.perception != null, 60), "no sentry or wanderer made");
        h.StepSeconds(1f);
        playerController player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
        customNoiseSystem siren = h.Scene.Find(GuardContent.SirenName)!.GetComponent<customNoiseSystem>()!;
        noiseMeshSystem display = h.Scene.Find(noiseMeshSystem.mainManagerName)!.GetComponent<noiseMeshSystem>()!;

        // Counts from before the press, so noises heard while the scene settled are not credited
        // to the siren.
        int sentryHeard = sentry.perception!.noisesHeard, wandererHeard = wanderer.perception!.noisesHeard;
        UseSwitch(h, player, GuardContent.SirenQuietSwitch);
        Assert.Equal((1, GuardContent.SirenQuiet), (siren.noisesMade, siren.currentNoiseState!.Name));
        Assert.True(sentry.perception.noisesHeard > sentryHeard, $"the sentry did not hear the quiet siren: signals {sentry.perception.noiseSignalsReceived} spotted {sentry.perception.onSpotted} at {Vector3.Distance(sentry.controller!.Transform.Position, siren.Transform.Position):0.0} m hear {sentry.perception.canHearNoises} db {sentry.perception.checkNoiseDecibels} {sentry.perception.decibelsDetectionAmount} threat {sentry.perception.isCheckingThreat()} partner {sentry.perception.partnerFound} last {sentry.perception.lastTimeSpotted}");
        Assert.True(sentry.perception.checkingNoiseActive, "the sentry did not go to look");
        Assert.False(wanderer.perception.runningAwayFromPosition);

        // The ring spreads to the quiet noise's reach, then goes.
        Assert.Equal(1, display.noiseMeshesAdded);
        Transform ring = display.noiseMeshesParent!.GetChild(0);
        Assert.True(ring.Entity.ActiveInHierarchy);
        float widest = 0f;
        h.StepUntil(() =>
        {
            // The scale may be read only while the ring lives; the largest one seen is kept.
            if (EngineObject.IsAlive(ring.Entity)) widest = MathF.Max(widest, ring.LocalScale.X);
            return !EngineObject.IsAlive(ring.Entity);
        }, 60 * 3);
        // The wait's own result is dropped, so a ring that outlasts the limit fails here.
        Assert.False(EngineObject.IsAlive(ring.Entity));
        // The size is sampled once a step, so a peak a little under the full range passes.
        Assert.InRange(widest, GuardContent.SirenQuietRange * 0.8f, GuardContent.SirenQuietRange);

        UseSwitch(h, player, GuardContent.SirenLoudSwitch);
        Assert.Equal(GuardContent.SirenLoud, siren.currentNoiseState!.Name);
        Assert.True(wanderer.perception.noisesHeard > wandererHeard, $"the wanderer did not hear the loud siren: signals {wanderer.perception.noiseSignalsReceived} spotted {wanderer.perception.onSpotted} at {Vector3.Distance(wanderer.controller!.Transform.Position, siren.Transform.Position):0.0} m running {wanderer.perception.runningAwayFromPosition}");
        Assert.True(wanderer.perception.runningAwayFromPosition, "the loud siren did not send the wanderer running");
        // A running total: the first ring still counts though it is gone.
        Assert.Equal(2, display.noiseMeshesAdded);
        Assert.Empty(h.Warnings);
    }
}
