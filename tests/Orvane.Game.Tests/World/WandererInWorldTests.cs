/*
 * Drives the guard yard's wanderer headless through its three behaviours: wandering, fleeing a
 * noise and fleeing the player. Load makes a harness with the yard in it and waits until the
 * wanderer has its perception component. The tests then step the scene until that component's
 * flags change and compare positions on the ground plane. Each test owns the harness it gets from
 * Load and disposes it after the last check.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The guard yard's wanderer: it idles round its post, runs from the bell it hears and from the player it sees, and heeds no footsteps.</summary>
public sealed class WandererInWorldTests
{
    /// <summary>
    /// The caller must dispose the returned harness. The character is made some time after the
    /// scene loads, so this steps until perception is set, with a limit of 60; only then can the
    /// tests read it without a null check.
    /// </summary>
    static (SceneHarness H, WandererSpawner Wanderer) Load()
    {
        var h = new SceneHarness();
        Assert.True(h.Load("guardYard"));
        WandererSpawner wanderer = h.Scene.FindObjectOfType<WandererSpawner>()!;
        Assert.True(h.StepUntil(() => wanderer.perception != null, 60), "no wanderer made");
        return (h, wanderer);
    }

    /// <summary>
    /// Distance over X and Z only, so a height difference on uneven ground does not count: (0, 5,
    /// 0) and (3, 0, 4) are 5 apart.
    /// </summary>
    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void The_wanderer_walks_to_one_random_place_after_another_all_round_its_post()
    {
        var (h, wanderer) = Load();
        using (h)
        {
            Transform body = wanderer.controller!.Transform;
            Vector3 post = wanderer.Transform.Position;
            var places = new List<Vector3>();
            float farthest = 0f;
            // The condition doubles as the sampler, recording the body's distance and any new
            // target each time it is checked. Its result is dropped because the count is asserted
            // below with a fuller message.
            h.StepUntil(() =>
            {
                farthest = MathF.Max(farthest, Flat(body.Position, post));
                Vector3 target = wanderer.perception!.emptyTargetPositionTransform!.Position;
                // One target stays set over many frames, so a place counts only when it lies more
                // than 0.2 m from the last one recorded. The Count test must come first, as
                // places[^1] throws on an empty list.
                if (wanderer.perception.checkingIfWanderPositionReached && (places.Count == 0 || Flat(places[^1], target) > 0.2f)) places.Add(target);
                return places.Count >= 4;
            }, 60 * 40);
            Assert.True(places.Count >= 4, $"wander places: {places.Count}; the wanderer at {body.Position}, post {post}; target {wanderer.perception!.emptyTargetPositionTransform!.Position} d {wanderer.nav!.currentDistanceToTarget} min {wanderer.nav.minDistanceToObjects} following {wanderer.nav.isFollowingTarget()} patrolling {wanderer.nav.isPatrolling()} obj {wanderer.nav.targetIsObject} target {wanderer.nav.getCurrentTarget() != null}");
            Assert.All(places, p => Assert.InRange(Flat(p, post), 0f, wanderer.wanderRadius + 0.5f));
            // The lower bound shows that the body really left its post and did not merely pick
            // targets. The upper one gives the body 1 m more slack than the targets get.
            Assert.InRange(farthest, 1f, wanderer.wanderRadius + 1.5f);
            Assert.False(wanderer.perception!.runningAway);
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void Rung_the_bell_sends_the_wanderer_running_from_it_and_then_it_wanders_again()
    {
        var (h, wanderer) = Load();
        using (h)
        {
            h.StepSeconds(2f);
            Transform body = wanderer.controller!.Transform;
            Vector3 bell = h.Scene.Find(GuardContent.BellName)!.Transform.Position;
            float before = Flat(body.Position, bell);

            h.Scene.Find(GuardContent.BellName)!.GetComponent<electronicDevice>()!.activateDevice();
            // No step is taken after the bell is rung, so the flight has to begin within the
            // activateDevice call itself.
            Assert.True(wanderer.perception!.runningAwayFromPosition, "the bell's ring did not start a flight");
            Assert.False(wanderer.perception.checkingNoiseActive);
            float farthest = before;
            Assert.True(h.StepUntil(() =>
            {
                // Keeps the peak distance, since the wanderer need not be at its farthest when the
                // flight ends. Starting from 5 m, the peak would have to pass 8 m.
                farthest = MathF.Max(farthest, Flat(body.Position, bell));
                return !wanderer.perception.runningAwayFromPosition;
            }, 60 * 30), $"the flight never ended; {Flat(body.Position, bell):0.0} m from the bell");
            Assert.True(farthest > before + 3f, $"it ran no farther from the bell than {farthest:0.0} m (from {before:0.0} m)");
            Assert.True(h.StepUntil(() => wanderer.perception.checkingIfWanderPositionReached, 60 * 10), "it did not wander again");
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void The_wanderer_runs_from_the_player_it_sees_and_never_goes_to_look_at_footsteps()
    {
        var (h, wanderer) = Load();
        using (h)
        {
            h.StepSeconds(1f);
            findObjectivesSystem sight = wanderer.perception!;
            Transform body = wanderer.controller!.Transform;
            int heard = sight.noisesHeard;
            sight.checkNoisePosition(body.Position + new Vector3(3f, 0f, 0f), 1f, false, -1);
            // The count shows that the noise was heard, so the next assertion proves it was
            // ignored and not merely missed.
            Assert.Equal(heard + 1, sight.noisesHeard);
            Assert.False(sight.checkingNoiseActive, "a footstep was gone to look at");

            playerController player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
            // Puts the player 3 m from the wanderer, with Y taken from the terrain at that spot.
            // After the flight the gap must exceed 6 m, twice this distance.
            Vector3 near = body.Position + new Vector3(0f, 0f, 3f);
            player.setNewPlayerCharacterPositionAndRotation(near with { Y = WorldHeights.Height(near.X, near.Z) }, new Vector3(0f, 180f, 0f));
            Assert.True(h.StepUntil(() => sight.runningAway, 60 * 5), "it never fled the player");
            h.StepSeconds(4f);
            Assert.True(Flat(body.Position, player.Transform.Position) > 6f, $"it stayed {Flat(body.Position, player.Transform.Position):0.0} m from the player");
            Assert.Equal(AIAttackType.none, sight.attackType);
            Assert.Empty(h.Warnings);
        }
    }
}
