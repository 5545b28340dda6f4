/*
 * Checks the sentry in loaded scenes by stepping the simulation until a state shows or a step
 * limit runs out. The first class loads the guard yard, disturbs the sentry with a noise or with
 * the player put before it, and ends both cases in one shared check of its post and facing. The
 * second class loads the wanderer yard and follows a single sleep from dart to waking, so its
 * checks depend on their order.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The guard yard's sentry: it goes to look at a noise or after the player, and then walks back to its post and faces south again.</summary>
public sealed class SentryInWorldTests
{
    /// <summary>
    /// The caller owns the returned harness and must dispose it. The spawner's perception is null
    /// until the sentry has been made, so that wait comes first; the further second runs the scene
    /// on before a test disturbs it.
    /// </summary>
    static (SceneHarness H, GuardSpawner Sentry) Load()
    {
        var h = new SceneHarness();
        Assert.True(h.Load("guardYard"));
        GuardSpawner sentry = h.Scene.Find(GuardContent.SentrySpawnName)!.GetComponent<GuardSpawner>()!;
        Assert.True(h.StepUntil(() => sentry.perception != null, 60), "no sentry made");
        h.StepSeconds(1f);
        return (h, sentry);
    }

    /// <summary>
    /// Distance over the ground with Y dropped, so a difference in height does not count: (0, 5, 0)
    /// to (3, 0, 4) gives 5.
    /// </summary>
    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    static void AssertBackAtPost(SceneHarness h, GuardSpawner sentry, string after)
    {
        Transform body = sentry.controller!.Transform;
        Vector3 post = sentry.Transform.Position;
        // Both must hold at the same step: the return is over and the body is within 1 m of the
        // post. The message is built after the wait, so it reports where the sentry ended up.
        Assert.True(h.StepUntil(() => !sentry.perception!.returningToPositionActive && Flat(body.Position, post) < 1f, 60 * 30),
            $"after {after} the sentry is {Flat(body.Position, post):0.0} m from its post (returning {sentry.perception!.returningToPositionActive})");
        // Arrival does not mean it has turned yet, so it gets 1.5 s before its facing is read.
        h.StepSeconds(1.5f);
        // With Y removed and the length made 1, the dot product below is the cosine of the angle
        // from south (-Z); above 0.9 allows about 25 degrees either way.
        Vector3 forward = Vector3.Normalize(body.Forward with { Y = 0f });
        Assert.True(Vector3.Dot(forward, -Vector3.UnitZ) > 0.9f, $"after {after} it faces {forward}, not south");
    }

    [Fact]
    public void After_looking_at_a_noise_behind_it_the_sentry_walks_back_to_its_post_and_faces_south()
    {
        var (h, sentry) = Load();
        using (h)
        {
            Transform body = sentry.controller!.Transform;
            Vector3 post = sentry.Transform.Position;
            // South is -Z, so +6 on Z lies 6 m behind a sentry that faces south.
            Vector3 noise = post + new Vector3(0f, 0f, 6f);
            noise.Y = WorldHeights.Height(noise.X, noise.Z);
            // As a running step does.
            sentry.perception!.checkNoisePosition(noise, 1f, false, -1);
            Assert.True(sentry.perception.checkingNoiseActive, "the noise was not gone to look at");
            Assert.True(h.StepUntil(() => Flat(body.Position, noise) < 1.5f, 60 * 20), $"it never reached the noise; at {body.Position}");
            // The limit follows the sentry's own check time plus 3 s, cut to whole seconds before
            // it becomes steps: a check time of 4.5 would give 7 s, or 420 steps.
            Assert.True(h.StepUntil(() => !sentry.perception.checkingNoiseActive, 60 * (int)(sentry.perception.timeToCheckNoise + 3f)), "the noise check never ended");
            Assert.True(sentry.perception.returningToPositionActive, "it did not set off back to its post");
            AssertBackAtPost(h, sentry, "the noise");
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void A_second_after_losing_the_player_the_sentry_walks_back_to_its_post_and_faces_south()
    {
        var (h, sentry) = Load();
        using (h)
        {
            Transform body = sentry.controller!.Transform;
            playerController player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
            Vector3 ahead = body.Position + new Vector3(0f, 0f, -3f);
            player.setNewPlayerCharacterPositionAndRotation(ahead with { Y = WorldHeights.Height(ahead.X, ahead.Z) }, Vector3.Zero);
            Assert.True(h.StepUntil(() => sentry.perception!.onSpotted, 60 * 5), "the player 3 m ahead was never spotted");

            Vector3 away = new(33.3f, 0f, 10f);
            player.setNewPlayerCharacterPositionAndRotation(away with { Y = WorldHeights.Height(away.X, away.Z) }, Vector3.Zero);
            // Losing sight of the player and setting off back must both be true at one step;
            // either alone keeps the wait going.
            Assert.True(h.StepUntil(() => !sentry.perception!.onSpotted && sentry.perception.returningToPositionActive, 60 * 20),
                $"it never set off back; spotted {sentry.perception!.onSpotted}, at {body.Position}");
            AssertBackAtPost(h, sentry, "losing the player");
            Assert.Empty(h.Warnings);
        }
    }
}

/// <summary>The sleep dart by the wanderer yard's spawn: the sentry falls asleep with letters floating up from its head, fading over the sleep.</summary>
public sealed class SentrySleepInWorldTests
{
    [Fact]
    public void The_sleep_dart_puts_the_sentry_to_sleep_with_letters_rising_from_its_head_that_fade_and_go_when_it_wakes()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("wandererYard"));
        GuardSpawner sentry = h.Scene.Find(GuardContent.SentrySpawnName)!.GetComponent<GuardSpawner>()!;
        Assert.True(h.StepUntil(() => sentry.perception != null, 60), "no sentry made");
        h.StepSeconds(1f);
        Orvane.AI.sleepingStateIconSystem letters = sentry.sleepIcons!;
        Orvane.Health.health life = sentry.controller!.GetComponent<Orvane.Health.health>()!;
        Assert.False(letters.sleepStateActive);

        h.Scene.Find(GuardContent.SleepDartSwitchName)!.GetComponent<Orvane.Devices.electronicDevice>()!.activateDevice();
        Assert.True(h.StepUntil(() => life.sedateActive, 60 * 3), "the dart did not put the sentry to sleep");
        Assert.True(letters.sleepStateActive);
        Assert.Equal(GuardContent.SleepDartSeconds, letters.sleepDuration);
        // The letters ride on its head and rise from there.
        Assert.Equal(nameof(Orvane.Engine.Animations.HumanBodyBones.Head), letters.Transform.Parent!.Entity.Name);
        Assert.True(h.StepUntil(() => letters.sleepIconList.Count > 0, 60), "no letter shows");
        Transform first = letters.sleepIconList[0].iconTransform!;
        // Above the head it rides on, which falls with the body.
        float above() => first.Position.Y - letters.Transform.Position.Y;
        float bornAt = above();
        h.StepSeconds(0.8f);
        Assert.True(above() > bornAt + 0.1f, $"the first letter did not rise over the head ({bornAt:0.00} to {above():0.00})");

        // Never more than the set number at once; half way through the sleep the colour is half way to the end colour.
        int most = 0;
        // The condition also does the counting, so the peak is sampled at each check until the
        // colour is half way or the limit of 8 s is reached.
        h.StepUntil(() => { most = Math.Max(most, letters.sleepIconList.Count); return letters.transitionColor >= 0.5f; }, 60 * 8);
        Assert.InRange(most, 1, GuardContent.SleepLettersAtOnce);
        Orvane.Engine.UI.Text text = letters.sleepIconList[^1].meshText!;
        Assert.InRange(text.Color.r, 0.6f, 0.8f);

        // Awake again, the letters are gone at once.
        Assert.True(h.StepUntil(() => !life.sedateActive, 60 * 15), "the sentry never woke");
        // No step runs between the wake and these checks, so the letters must already be cleared
        // when the sedation is seen to end.
        Assert.False(letters.sleepStateActive);
        Assert.Empty(letters.sleepIconList);
        Assert.Empty(h.Warnings);
    }
}
