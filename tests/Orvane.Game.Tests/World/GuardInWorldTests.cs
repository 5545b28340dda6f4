/*
 * Follows one guard through its yard scene, from the patrol to suspecting, spotting and losing the
 * player. Load gives back a harness whose spawner has already made the guard, and the tests read
 * the guard's parts through that spawner. All tests but the first then call PutPlayerAhead, which
 * waits for a known stretch of the patrol so that they start from the same situation. Time moves
 * only when the harness is stepped, so waits are given as a limit in frames, 60 to the second, and
 * the player is moved by setting his position.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The guard of its yard: called over by the radio, then round the warehouse, a suspect first and then spotted, its cone red.</summary>
public sealed class GuardInWorldTests
{
    /// <summary>
    /// The caller takes over the harness and must dispose it. The guard is made some frames after
    /// the scene loads, and a non-null perception is the sign that its parts can be read.
    /// </summary>
    static (SceneHarness H, GuardSpawner Guard) Load()
    {
        var h = new SceneHarness();
        Assert.True(h.Load("guardYard"));
        GuardSpawner guard = h.Scene.Find(GuardContent.SpawnName)!.GetComponent<GuardSpawner>()!;
        Assert.True(h.StepUntil(() => guard.perception != null, 60), "no guard made");
        return (h, guard);
    }

    /// <summary>
    /// Distance over the ground only, so slopes and differing pivot heights do not count.
    /// </summary>
    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>Waits for the guard on its way along the west side, the radio behind it, then puts the player 12 m ahead of it.</summary>
    static playerController PutPlayerAhead(SceneHarness h, GuardSpawner guard)
    {
        Transform body = guard.controller!.Transform;
        // The result of this wait of up to 40 s is not looked at; the next check fails if the
        // guard is not heading for way point 1.
        h.StepUntil(() => guard.patrol!.currentWaypointIndex == 1 && Flat(body.Position, guard.patrolRoute!.patrolList[0].wayPoints[1].Position) < 12f, 60 * 40);
        Assert.Equal(1, guard.patrol!.currentWaypointIndex);
        // The cone must still have its calm colour, or the guard would already be alarmed before
        // the player is put in place.
        Assert.Equal(GuardSpawner.coneColor, guard.cone!.currentColor);
        playerController player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
        Vector3 ahead = body.Position + body.Forward * 12f;
        player.setNewPlayerCharacterPositionAndRotation(ahead with { Y = WorldHeights.Height(ahead.X, ahead.Z) }, Vector3.Zero);
        return player;
    }

    [Fact]
    public void The_guard_walks_to_the_radio_which_stops_calling_then_patrols_the_way_points_in_order()
    {
        var (h, guard) = Load();
        using (h)
        {
            objectSignalForTargetToAI radio = h.Scene.FindObjectOfType<objectSignalForTargetToAI>()!;
            Transform body = guard.controller!.Transform;
            float nearest = float.MaxValue;
            // The condition also records the closest approach, so a failure can say how far the
            // guard got within the 20 s.
            bool reached = h.StepUntil(() =>
            {
                nearest = MathF.Min(nearest, Flat(body.Position, radio.Transform.Position));
                return nearest < objectSignalForTargetToAI.reachedDistance;
            }, 60 * 20);
            Assert.True(reached, $"the guard came no nearer than {nearest:0.00} m to the radio; heard {guard.perception!.noisesHeard}, at {body.Position}");
            Assert.Equal(guard.controller!.Entity, radio.currentAIDetected);
            h.StepSeconds(0.5f);
            // Counted half a second after the arrival and compared again once the patrol has gone
            // round, so even one later call from the radio fails the test.
            int calls = radio.signalsSent;

            // Looked round at the radio, it goes back to the closest way point and on round the warehouse.
            var order = new List<int>();
            Transform Point(int i) => guard.patrolRoute!.patrolList[0].wayPoints[i];
            h.StepUntil(() =>
            {
                // A point is added only if it differs from the last one, so lingering within 1.2 m
                // counts once: frames near 0, 0, 0, 1, 1, 2 give the order 0, 1, 2.
                for (int i = 0; i < GuardContent.WayPoints.Length; i++)
                    if (Flat(body.Position, Point(i).Position) < 1.2f && (order.Count == 0 || order[^1] != i)) order.Add(i);
                return order.Count >= 3;
            }, 60 * 60);
            // The count comes first so that a patrol that timed out gives the message and not an
            // index error.
            Assert.True(order.Count >= 3 && order[0] == 0 && order[1] == 1 && order[2] == 2, $"way points passed: {string.Join(", ", order)}; the guard at {body.Position}");
            Assert.Equal(calls, radio.signalsSent);
            Assert.False(guard.perception!.onSpotted);
            Assert.Equal(GuardSpawner.coneColor, guard.cone!.currentColor);
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void A_player_in_its_wide_view_is_a_suspect_under_the_wondering_icon_then_spotted_within_the_check_time_and_the_cone_turns_red()
    {
        var (h, guard) = Load();
        using (h)
        {
            playerController player = PutPlayerAhead(h, guard);

            // Looked up by the state name the perception itself uses, so the test follows a
            // renamed state; First throws if no icon has that name.
            Entity wondering = guard.icons!.characterStateInfoList.First(i => i.Name == guard.perception!.wonderingCharacterStateName).iconGameObjectThirdPerson!;
            bool suspected = h.StepUntil(() => guard.perception!.possibleThreatDetected, 30);
            Assert.True(suspected, "the player 12 m ahead was never a suspect");
            // One more step gives the icon a frame to appear after the suspicion was raised.
            h.Step();
            Assert.True(wondering.ActiveInHierarchy, "no wondering icon over the guard");
            Assert.False(guard.perception!.onSpotted);
            Assert.True(guard.perception.AINavMeshManager!.patrollingPaused, "the patrol goes on while it checks");

            // The clock starts a step or so after the suspicion, so the measured time comes out a
            // little short; the lower bound of three quarters below leaves room for that.
            float start = Time.TimeSinceStart;
            // The limit is the check time plus one second, in frames: a check of 2 s would give 60
            // * 3 = 180.
            bool spotted = h.StepUntil(() => guard.perception.onSpotted, (int)(60 * (guard.timeToCheckSuspect + 1f)));
            Assert.True(spotted, $"not spotted within {guard.timeToCheckSuspect + 1f} s");
            float took = Time.TimeSinceStart - start;
            Assert.True(took > guard.timeToCheckSuspect * 0.75f, $"spotted after {took:0.00} s, before the check could run");
            Assert.Equal(player.Entity, guard.perception.targetToAttack);
            Assert.False(wondering.ActiveInHierarchy);
            Assert.Equal(GuardSpawner.coneAlertColor, guard.cone!.currentColor);
            // The material is checked besides the cone's own colour field, since the field alone
            // would not show that the drawn mesh changed.
            Assert.Equal(GuardSpawner.coneAlertColor, guard.cone.mainMeshRenderer!.Material.Color);
            Assert.Equal(fieldOfViewMeshSystem.viewMeshName, guard.cone.viewMeshFilter!.Mesh!.Name);
            // 90 degrees at half a ray a degree: 46 rays, and more points where an edge is cut.
            Assert.True(guard.cone.viewPoints.Count >= 46, $"{guard.cone.viewPoints.Count} view points");
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void Its_wide_view_goes_off_while_it_has_the_player_and_comes_back_a_second_after_it_loses_him_checking_who_is_inside()
    {
        var (h, guard) = Load();
        using (h)
        {
            findObjectivesSystem sight = guard.perception!;
            // The entity itself is held because its active flag is what goes off and on in this
            // test.
            Entity wide = sight.mainAIViewTriggerSystem!.Entity;
            Assert.Equal(GuardSpawner.suspectViewName, wide.Name);
            Assert.True(wide.ActiveSelf);

            playerController player = PutPlayerAhead(h, guard);
            // Two seconds on top of the check time, since this wait also covers the player
            // becoming a suspect.
            Assert.True(h.StepUntil(() => sight.onSpotted, (int)(60 * (guard.timeToCheckSuspect + 2f))), "the player 12 m ahead was never spotted");
            Assert.False(wide.ActiveSelf, "the wide view stays on while the guard has its target");
            // Only its close sight, widened to the player, follows him now.
            h.StepSeconds(0.5f);
            Assert.True(sight.onSpotted);
            Assert.False(wide.ActiveSelf);

            // Stepped back past the close sight's widened reach, still within the wide view: the guard loses him, and the wide
            // view waits its delay before it comes back.
            Transform body = guard.controller!.Transform;
            // Keeps the direction from guard to player, flattened to the ground, and changes only
            // the distance, to 3 m inside the wide view's radius. The player thus stays on the
            // same side of the guard and only the reach decides whether he is lost.
            Vector3 back = body.Position + Vector3.Normalize((player.Transform.Position - body.Position) with { Y = 0f }) * (guard.viewRadius - 3f);
            player.setNewPlayerCharacterPositionAndRotation(back with { Y = WorldHeights.Height(back.X, back.Z) }, Vector3.Zero);
            Assert.True(h.StepUntil(() => !sight.onSpotted, 60 * 5), $"the guard keeps the player {Flat(body.Position, back):0.0} m off");
            float lost = Time.TimeSinceStart;
            // Read on the very frame the target is lost, before any of the delay has passed.
            Assert.False(wide.ActiveSelf, "the wide view came back the moment the target was lost");
            Assert.True(h.StepUntil(() => wide.ActiveSelf, (int)(60 * (sight.delayToEnableViewTriggerAfterTargetLost + 1f))), "the wide view never came back");
            float took = Time.TimeSinceStart - lost;
            // A tenth of the delay is allowed for, because both moments are known only to the
            // nearest frame.
            Assert.True(took > sight.delayToEnableViewTriggerAfterTargetLost * 0.9f, $"back after {took:0.00} s, before its delay of {sight.delayToEnableViewTriggerAfterTargetLost} s");

            // Back on, what is inside it enters it anew: the player in it is a suspect again.
            Assert.True(h.StepUntil(() => sight.possibleThreatDetected || sight.onSpotted, 30), $"the player {Flat(body.Position, player.Transform.Position):0.0} m off was not checked again");
            Assert.Empty(h.Warnings);
        }
    }

    /// <summary>Lost 17 m off and gone 40 m off before the wide view comes back: nothing enters it then, and he is a suspect
    /// again as soon as he stands in it in the guard's clear sight.</summary>
    [Fact]
    public void Its_wide_view_back_on_with_the_player_far_off_suspects_him_when_he_comes_into_it_again()
    {
        var (h, guard) = Load();
        using (h)
        {
            findObjectivesSystem sight = guard.perception!;
            Entity wide = sight.mainAIViewTriggerSystem!.Entity;
            playerController player = PutPlayerAhead(h, guard);
            Assert.True(h.StepUntil(() => sight.onSpotted, (int)(60 * (guard.timeToCheckSuspect + 2f))), "the player 12 m ahead was never spotted");
            h.StepSeconds(0.5f);
            Transform body = guard.controller!.Transform;
            Vector3 back = body.Position + Vector3.Normalize((player.Transform.Position - body.Position) with { Y = 0f }) * (guard.viewRadius - 3f);
            player.setNewPlayerCharacterPositionAndRotation(back with { Y = WorldHeights.Height(back.X, back.Z) }, Vector3.Zero);
            Assert.True(h.StepUntil(() => !sight.onSpotted, 60 * 5), "the guard keeps the player");
            // The yard's spawn point serves as the far place. He must be moved there before the
            // wide view's delay runs out, or the view would come back with him still in it.
            Vector3 far = GuardContent.YardSpawn with { Y = WorldHeights.Height(GuardContent.YardSpawn.X, GuardContent.YardSpawn.Z) };
            player.setNewPlayerCharacterPositionAndRotation(far, Vector3.Zero);
            Assert.True(h.StepUntil(() => wide.ActiveSelf, 60 * 3), "the wide view never came back");
            // Measured only now, because the guard may have walked on during the wait. It guards
            // the next check, which would mean nothing with the player in reach.
            Assert.True(Flat(body.Position, far) > 2f * guard.viewRadius, $"the player only {Flat(body.Position, far):0.0} m off");
            // A full second gives a wrong detection time to show.
            h.StepSeconds(1f);
            Assert.False(sight.possibleThreatDetected || sight.onSpotted, "a player twice the view's reach off was taken as inside it");

            // 12 m off where nothing stands between them.
            Vector3? clear = null;
            // Tries 16 directions around the guard in steps of 22.5 degrees, starting straight
            // ahead (k = 4 is a quarter turn), and keeps the first clear one. The guard has moved
            // by now, so no fixed spot would do.
            for (int k = 0; k < 16 && clear is null; k++)
            {
                Vector3 c = body.Position + Vector3.Transform(body.Forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, k * MathF.PI / 8f)) * 12f;
                c.Y = WorldHeights.Height(c.X, c.Z);
                // The line runs 1.5 m above the guard's position and 1.5 m above the ground at the
                // candidate spot; Linecast returns true when something is hit.
                if (!Physics.Linecast(body.Position + Vector3.UnitY * 1.5f, c + Vector3.UnitY * 1.5f)) clear = c;
            }
            // Fails here if all 16 directions are blocked, so that bad ground is not mistaken for
            // a guard that does not see.
            Assert.NotNull(clear);
            player.setNewPlayerCharacterPositionAndRotation(clear.Value, Vector3.Zero);
            Assert.True(h.StepUntil(() => sight.possibleThreatDetected || sight.onSpotted, 30), "the player walking into the wide view again was no suspect");
            Assert.Empty(h.Warnings);
        }
    }

    /// <summary>Crouched in the open in its cone, the player is still seen and aimed at its body, not under the ground.</summary>
    [Fact]
    public void A_crouching_player_ahead_in_the_open_is_suspected_spotted_and_aimed_at_its_body()
    {
        var (h, guard) = Load();
        using (h)
        {
            findObjectivesSystem sight = guard.perception!;
            playerController player = PutPlayerAhead(h, guard);
            player.crouch();
            // Makes sure the crouch took hold, as the rest would otherwise only repeat the
            // standing case.
            Assert.True(player.crouching);
            // Taken before the wait, as the ground level that the aim height is measured from.
            Vector3 feet = player.Transform.Position;

            Assert.True(h.StepUntil(() => sight.possibleThreatDetected || sight.onSpotted, 30), "the crouching player 12 m ahead was never a suspect");
            Assert.True(h.StepUntil(() => sight.onSpotted, (int)(60 * (guard.timeToCheckSuspect + 1f))), $"the crouching player was not spotted within {guard.timeToCheckSuspect + 1f} s");
            // Still crouching at the moment of spotting, so he was not seen because he had stood
            // up.
            Assert.True(player.crouching);
            Assert.Equal(player.Entity, sight.targetToAttack);
            float aimHeight = sight.currentAimPoint().Y - feet.Y;
            // The aim must lie more than 10 cm above the feet and below the top of the crouched
            // capsule; an aim at standing height would pass over him.
            Assert.True(aimHeight > 0.1f && aimHeight < player.capsuleHeightOnCrouch, $"aimed {aimHeight:0.00} m above the crouching player's feet");
            // Asks for the sight ray directly, so that a target still held from earlier cannot
            // hide a ray that misses the lowered body.
            Assert.True(sight.checkIfTargetIsPhysicallyVisible(player.Entity, false), "the guard's sight ray misses the crouching player");
            Assert.Empty(h.Warnings);
        }
    }
}
