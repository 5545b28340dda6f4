/*
 * Drives a guard's findObjectivesSystem frame by frame and checks what it decides: whom it targets
 * and when it attacks, wanders, follows a partner or stays idle. Each test builds its own
 * WatchScene, whose configure callback changes settings before the perception is set up, then
 * alters the world and lets frames or seconds pass. Results are read from the perception's state
 * and from Steps, the ordered record of what the loop and the behaviours did. Steps keeps growing,
 * so tests that care only about later frames clear it first.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Health;

namespace Orvane.Framework.Tests.AI;

public class DecisionLoopTests
{
    [Fact]
    public void Each_frame_runs_partner_behaviour_target_choice_attack_and_wander_in_that_order()
    {
        using var w = new WatchScene();
        w.Frame();
        Assert.Equal(new[] { "partner", "behaviour", "target", "attack", "wander" }, w.Steps);
    }

    [Fact]
    public void Paused_only_the_partner_runs_and_target_choice_only_once_asked_after_the_pause()
    {
        using var w = new WatchScene();
        // The flag is switched on before the pause to show that pausing clears it. A request for
        // target choice during a pause therefore counts only when made after pauseAction(true), as
        // the second half does.
        w.Perception.setTargetDetectionActiveOnPausedAIState(true);
        w.Perception.pauseAction(true);
        Assert.False(w.Perception.targetDetectionActiveOnPausedAIState);
        w.Steps.Clear();

        w.Frame();
        Assert.Equal(new[] { "partner" }, w.Steps);

        w.Perception.setTargetDetectionActiveOnPausedAIState(true);
        w.Steps.Clear();
        w.Frame();
        Assert.Equal(new[] { "partner", "target" }, w.Steps);
    }

    [Fact]
    public void After_resuming_nothing_is_chosen_attacked_or_wandered_until_the_controller_can_move_and_then_the_behaviour_draws()
    {
        using var w = new WatchScene();
        w.Perception.pauseAction(true);
        // Movement is blocked before the resume, so the AI is no longer paused but still counts as
        // getting up. The behaviour already runs in that state, while the three later stages wait.
        w.Controller.canMove = false;
        w.Perception.pauseAction(false);
        w.Steps.Clear();

        w.Frame(3);
        Assert.Equal(new[] { "partner", "behaviour", "partner", "behaviour", "partner", "behaviour" }, w.Steps);

        w.Controller.canMove = true;
        w.Steps.Clear();
        w.Frame();
        // The draw falls between the behaviour step and target choice, in the very frame in which
        // canMove comes back, so the full order returns without an extra frame.
        Assert.Equal(new[] { "partner", "behaviour", "draw again", "target", "attack", "wander" }, w.Steps);
    }

    // Paused or resumed, alive or dead: what the behaviours hear.
    [Theory]
    [InlineData(true, false, "reset attack,reset behaviour")]
    [InlineData(false, false, "reset attack,reset behaviour")]
    [InlineData(true, true, "reset behaviour")]
    public void Pausing_resets_the_attack_unless_dead_and_always_the_behaviour_states(bool paused, bool dead, string heard)
    {
        using var w = new WatchScene();
        health life = w.Perception.Entity.AddComponent<health>();
        w.Controller.healthManager = life;
        // Death is set before pauseAction, because that call decides whether the attack is reset.
        // No frame runs in this test, so the resets and the flags checked below have to be right
        // as soon as the call returns.
        if (dead) life.dead = true;

        w.Perception.pauseAction(paused);

        Assert.Equal(heard, string.Join(",", w.Steps));
        Assert.Equal(paused, w.Perception.AIPaused);
        Assert.Equal(dead, w.Perception.AIDead);
        // Only a resume starts the wait for movement: pauseAction(false) leaves this flag true and
        // pauseAction(true) leaves it false, dead or alive.
        Assert.Equal(!paused, w.Perception.checkingIfCanMoveAfterGettingUp);
    }

    // A pause clears the running wander, not a wander pause the scene set (a talk, say): after getting up the AI stays put.
    [Fact]
    public void Pausing_and_getting_up_clears_the_wander_but_keeps_a_wander_pause_set_from_outside()
    {
        using var w = new WatchScene(configure: p =>
        {
            p.wanderEnabled = true;
            // Equal ends make the random delay exactly 5 seconds, so the wait is still running
            // after two frames and the pause has something to clear.
            p.delaySecondsToWanderToRandomPositionRange = new Vector2(5f, 5f);
        });
        w.Frame(2);
        Assert.True(w.Perception.waitingToCalculateNextWanderPosition);
        w.Perception.setWanderStatePaused(true);

        w.Perception.pauseAction(true);
        w.Perception.pauseAction(false);
        Assert.False(w.Perception.waitingToCalculateNextWanderPosition);
        w.Steps.Clear();
        w.Frame(2);

        Assert.True(w.Perception.wanderStatePaused);
        Assert.DoesNotContain("wander", w.Steps);
        // Still false after two more frames: the outside wander pause also keeps a new wait from
        // being started, not just the walk itself.
        Assert.False(w.Perception.waitingToCalculateNextWanderPosition);
    }

    [Fact]
    public void The_editor_setters_change_their_settings_and_the_partner_one_says_its_value()
    {
        using var w = new WatchScene();
        findObjectivesSystem p = w.Perception;
        p.setFollowPartnerOnTriggerFromEditor(false);
        p.setVisonRangeValueFromEditor(120f);
        p.setWanderEnabledStateFromEditor(true);
        p.setUseAbilitiesBehaviorStateFromEditor(true);

        Assert.Contains("followPartnerOnTrigger False", w.H.Console.Lines);
        Assert.Equal((false, 120f, true, true), (p.followPartnerOnTrigger, p.visionRange, p.wanderEnabled, p.useAbilitiesBehavior));
    }

    [Fact]
    public void On_death_every_listed_enemy_still_there_hears_that_the_AI_is_no_longer_around()
    {
        using var w = new WatchScene(configure: p =>
        {
            p.addAndRemoveEnemyAroundToDetectedPlayers = true;
            p.sendRemoveEnemyAroundOnDeath = true;
        });
        Collider first = w.Sees("Bandit One", "Bandits", new Vector3(0f, 0f, 8f), events: true);
        Collider gone = w.Sees("Bandit Two", "Bandits", new Vector3(2f, 0f, 8f), events: true);
        Collider third = w.Sees("Bandit Three", "Bandits", new Vector3(-2f, 0f, 8f), events: true);
        Assert.Equal(3, w.Perception.enemies.Count);
        // Destroyed after being listed, so the death notice has to get past an entry whose entity
        // is gone and still reach the one listed after it.
        EngineObject.Destroy(gone.Entity);
        health life = w.Perception.Entity.AddComponent<health>();
        life.dead = true;
        // The health has to be dead and assigned before the pause below, since pauseAction is
        // where the death is noticed and the enemies are told.
        w.Controller.healthManager = life;

        w.Perception.pauseAction(true);

        // They are no characters, so they heard of no arrival; every listed one hears of the departure.
        Assert.Equal(new[] { "Remove Character Around Guard" }, first.Entity.GetComponent<AroundEvents>()!.Heard);
        Assert.Equal(new[] { "Remove Character Around Guard" }, third.Entity.GetComponent<AroundEvents>()!.Heard);
    }

    [Fact]
    public void A_hostile_character_in_view_is_acquired_and_the_view_grows_to_reach_it()
    {
        using var w = new WatchScene(configure: p => p.extraFieldOfViewRadiusOnSpot = 3f);
        w.Sees("Villager", "Villagers", new Vector3(1f, 0f, 4f));
        // The villager is already sorted by faction when Sees returns: it goes to notEnemies and
        // leaves the enemy list empty.
        Assert.Empty(w.Perception.enemies);
        Assert.Single(w.Perception.notEnemies);

        Collider bandit = w.Sees("Bandit", "Bandits", new Vector3(0f, 0f, 8f));
        w.Frame();

        Assert.True(w.Perception.onSpotted);
        Assert.Equal(bandit.Entity, w.Perception.targetToAttack);
        Assert.Contains(findObjectivesSystem.targetAcquiredText, w.H.Console.Lines);
        // The view grows to the target's distance plus the extra radius: 8 + 3 = 11.
        Assert.Equal(11f, w.View.Radius, 3);
        Assert.Equal("Surprised", w.Controller.characterStateIconManager!.currentCharacterStateName);
        Assert.Contains(bandit.Entity, w.Perception.factionManager!.currentDetectedEnemyList);
        Assert.Equal(bandit.Entity.Transform, w.Nav.currentTarget);
        Assert.False(w.Suspect.ActiveSelf);
    }

    [Fact]
    public void Of_two_enemies_the_closer_is_the_target_and_a_tie_goes_to_the_one_seen_first()
    {
        // The extra radius keeps both bandits in view while they are moved about, so distance
        // alone separates them.
        using var w = new WatchScene(configure: p => p.extraFieldOfViewRadiusOnSpot = 10f);
        Collider far = w.Sees("Far", "Bandits", new Vector3(0f, 0f, 9f));
        Collider near = w.Sees("Near", "Bandits", new Vector3(0f, 0f, 5f));
        w.Frame();
        Assert.Equal(near.Entity, w.Perception.targetToAttack);

        // Both now stand 9 away. Near was the target until this frame, but that gives it no
        // advantage: Far was listed first and wins the tie.
        near.Entity.Transform.Position = new Vector3(9f, 0f, 0f);
        far.Entity.Transform.Position = new Vector3(0f, 0f, 9f);
        w.Frame();
        Assert.Equal(far.Entity, w.Perception.targetToAttack);
    }

    [Fact]
    public void Outside_the_view_cone_only_a_close_enemy_is_acquired()
    {
        using var w = new WatchScene();
        // The guard faces along +Z, so a negative Z puts the bandit behind its back. At 5 units it
        // is listed but ignored for three frames; at 1.5 it is taken within one, without being
        // reported to the view again.
        Collider behind = w.Sees("Behind", "Bandits", new Vector3(0f, 0f, -5f));
        w.Frame(3);
        Assert.False(w.Perception.onSpotted);

        behind.Entity.Transform.Position = new Vector3(0f, 0f, -1.5f);
        w.Frame();
        Assert.True(w.Perception.onSpotted);
    }

    [Fact]
    public void Losing_the_target_restores_the_view_wakes_the_suspect_trigger_after_its_delay_and_resumes_at_once()
    {
        using var w = new WatchScene(configure: p => p.extraFieldOfViewRadiusOnSpot = 5f);
        Collider bandit = w.Sees("Bandit", "Bandits", new Vector3(0f, 0f, 5f));
        w.Frame(2);
        Assert.True(w.Perception.insideMinDistanceToAttack);
        // Regular activity may have been resumed before this point, so the count is kept and the
        // check below looks for exactly one more.
        int resumes = w.Perception.regularActivityResumes;
        w.Steps.Clear();

        // Passing false reports the bandit as having left the view. The loss is then worked out in
        // the next frame, which is why one follows before anything is checked.
        w.Perception.checkTriggerInfo(bandit, false);
        w.Frame();

        Assert.False(w.Perception.onSpotted);
        Assert.Contains(findObjectivesSystem.removeTargetInfoText, w.H.Console.Lines);
        Assert.Contains("reset behaviour", w.Steps);
        Assert.Equal(10f, w.View.Radius, 3);
        Assert.Null(w.Nav.currentTarget);
        Assert.Equal(resumes + 1, w.Perception.regularActivityResumes);
        // The next target has to come within reach anew.
        Assert.False(w.Perception.insideMinDistanceToAttack);
        Assert.False(w.Perception.minRangeToActivateAttackBehaviorActive);
        Assert.False(w.Suspect.ActiveSelf);
        // The suspect trigger was still asleep right after the loss; 1.1 seconds are enough for
        // its delay to run out.
        w.H.StepSeconds(1.1f);
        Assert.True(w.Suspect.ActiveSelf);
    }

    [Fact]
    public void Spotting_a_target_during_a_paused_threat_check_frees_the_movement_and_stops_the_turn()
    {
        using var w = new WatchScene(configure: p =>
        {
            p.pauseMovementWhenCheckingThreats = true;
            p.adjustPlayerRotationAfterNoiseChecked = true;
            // No attack step to pause it anew in the same frame.
            p.attackType = AIAttackType.none;
        });
        // The paused movement and the running turn are set up by hand to stand for a threat check
        // in progress. The assertion below makes sure the turn really started, as otherwise its
        // absence at the end would prove nothing.
        w.Nav.setPauseMoveNavMeshState(true);
        w.Controller.rotateCharacterTowardDirection(w.H.Create("Noise Spot").Transform, 6f, 0.05f, 1f);
        Assert.True(w.Controller.rotateCharacterCoroutine);

        w.Sees("Bandit", "Bandits", new Vector3(0f, 0f, 5f));
        w.Frame();

        Assert.True(w.Perception.onSpotted);
        Assert.False(w.Nav.moveNavMeshPaused);
        Assert.False(w.Controller.rotateCharacterCoroutine);
    }

    // How the AI stands when the set time with its partner runs out: a paused one, or one still getting up,
    // keeps the partner; the others give it up and, having wandered at start, wander again.
    [Theory]
    [InlineData("moving", true, false)]
    [InlineData("moving", false, false)]
    [InlineData("paused", true, true)]
    [InlineData("getting up", true, true)]
    public void A_partner_followed_for_the_set_time_is_given_up_and_wandering_comes_back(string state, bool wanderedAtStart, bool kept)
    {
        using var w = new WatchScene(configure: p =>
        {
            p.wanderEnabled = wanderedAtStart;
            p.factionToFollowAsPartner = "Villagers";
            p.removePartnerAfterDelay = true;
            p.delayToRemoveCurrentPartner = 1f;
        });
        Collider villager = w.Character("Villager", "Villagers", new Vector3(2f, 0f, 2f));
        villager.Entity.AddComponent<Orvane.Character.playerController>();
        w.Frame();
        w.Perception.addPlayerAsPartner(villager.Entity);
        w.Frame();
        Assert.True(w.Perception.isPartnerFound());
        // Taking a partner switches wandering off, so a true value at the end can come only from
        // giving the partner up.
        Assert.False(w.Perception.wanderEnabled);
        if (state != "moving") w.Perception.pauseAction(true);
        if (state == "getting up")
        {
            // Blocking movement before the resume holds the AI in the getting-up state for the
            // whole wait. With movement free it could finish getting up, and the case would turn
            // into the moving one.
            w.Controller.canMove = false;
            w.Perception.pauseAction(false);
        }

        // 1.5 seconds outlast the 1 second set for the partner, so a partner who is still there
        // was kept because of the AI's state and not because time was left.
        w.H.StepSeconds(1.5f);

        Assert.Equal(kept, w.Perception.isPartnerFound());
        // Wandering returns only if the partner is gone and it was on at the start. Moving with
        // true gives true, moving with false gives false, and the two kept cases give false
        // although wandering was on at the start.
        Assert.Equal(!kept && wanderedAtStart, w.Perception.wanderEnabled);
    }

    [Fact]
    public void A_view_trigger_of_radius_0_at_start_keeps_its_enlarged_radius_after_the_target_is_lost()
    {
        using var w = new WatchScene(viewRadius: 0f);
        Collider bandit = w.Sees("Bandit", "Bandits", new Vector3(0f, 0f, 4f));
        w.Frame();
        // The bandit stands 4 away and the view grows from 0 to 4. After the loss it stays at 4: a
        // start radius of 0 is not put back, unlike the 10 in the test above that loses its
        // target.
        Assert.Equal(4f, w.View.Radius, 3);

        w.Perception.checkTriggerInfo(bandit, false);
        w.Frame();
        Assert.Equal(4f, w.View.Radius, 3);
    }

    // Seconds until a new target appears after the loss, against a resume delay of 2 s.
    [Theory]
    [InlineData(1f, false)]
    [InlineData(3f, true)]
    public void A_delayed_resume_is_cancelled_by_a_new_target_within_the_delay(float newTargetAfter, bool resumed)
    {
        using var w = new WatchScene(configure: p =>
        {
            p.useDelayToResumeActivityAfterOnSpottedDisable = true;
            p.delayToResumeActivityAfterOnSpottedDisable = 2f;
        });
        Collider bandit = w.Sees("Bandit", "Bandits", new Vector3(0f, 0f, 8f));
        w.Frame();
        // Counted once the first target is held, so only a resume caused by losing it can raise
        // the number.
        int resumes = w.Perception.regularActivityResumes;
        w.Perception.checkTriggerInfo(bandit, false);
        w.Frame();

        // With 1 second, Another arrives before the 2 second delay ends and the resume is dropped.
        // With 3 seconds, the resume has already happened at 2 and the count is one higher.
        w.H.StepSeconds(newTargetAfter);
        w.Sees("Another", "Bandits", new Vector3(0f, 0f, 7f));
        // Runs well past the 2 second delay, so a resume that was merely postponed by the new
        // target would show up in the count.
        w.H.StepSeconds(3f);

        Assert.True(w.Perception.onSpotted);
        Assert.Equal(resumed ? resumes + 1 : resumes, w.Perception.regularActivityResumes);
    }

    [Fact]
    public void A_destroyed_enemy_leaves_the_list_during_target_choice_and_the_next_one_is_taken()
    {
        using var w = new WatchScene(configure: p => p.extraFieldOfViewRadiusOnSpot = 10f);
        Collider first = w.Sees("First", "Bandits", new Vector3(0f, 0f, 3f));
        Collider second = w.Sees("Second", "Bandits", new Vector3(0f, 0f, 6f));
        w.Frame();
        EngineObject.Destroy(first.Entity);
        // The dead entry is dropped while the target is being chosen, so frames have to run before
        // the list is down to one and Second is taken.
        w.Frame(2);
        Assert.Single(w.Perception.enemies);
        Assert.Equal(second.Entity, w.Perception.targetToAttack);
    }

    // Path distances walked toward then away from the target, against a draw distance of 6:
    // the attack starts at 6, inside clears above 6.3 and the attack stops only above 8.
    [Theory]
    [InlineData(7f, false, true)]
    [InlineData(6f, true, true)]
    [InlineData(6.2f, true, true)]
    [InlineData(6.5f, false, true)]
    [InlineData(7.9f, false, true)]
    [InlineData(8.1f, false, false)]
    public void The_weapons_reach_has_a_band_of_hysteresis(float distance, bool inside, bool inRange)
    {
        // A wide view keeps the target listed wherever it walks.
        using var w = new WatchScene(configure: p => { p.minDistanceToLookAtTarget = 100f; p.extraFieldOfViewRadiusOnSpot = 10f; });
        Collider bandit = w.Sees("Bandit", "Bandits", new Vector3(0f, 0f, 5f));
        // Only layer 9 stays in the mask. The aiming ray then misses the bandit, which keeps the
        // attack state False in each case and leaves the distances to decide the rest.
        w.Perception.layerMask = 1 << 9;
        w.Frame();
        // Stepping out to 7 clears the inside flag, and 6 sets it again, so each case starts from
        // a fresh entry. From there 6.2 stays inside, as it is not above 6.3; 6.5 is outside but
        // still in range; 8.1 loses both.
        foreach (float step in new[] { 7f, 6f, distance })
        {
            bandit.Entity.Transform.Position = new Vector3(0f, 0f, step);
            w.Frame();
        }
        Assert.Equal(inside, w.Perception.insideMinDistanceToAttack);
        Assert.Equal(inRange, w.Perception.minRangeToActivateAttackBehaviorActive);
        // Looks only at the three kinds of update named here and at their last round: behaviour
        // first, then attack, then inside. That order also holds at 8.1, where the target is out
        // of range.
        Assert.EndsWith("behaviour state,attack state False,inside " + inside, string.Join(",", w.Steps.Where(s => s.StartsWith("behaviour state") || s.StartsWith("attack state") || s.StartsWith("inside"))));
    }

    [Fact]
    public void Far_beyond_the_look_distance_the_behaviour_stops_aiming()
    {
        using var w = new WatchScene(configure: p => p.minDistanceToLookAtTarget = 6f);
        // No aiming ray reaches it, so it is not attacked from where the guard stands.
        w.Perception.layerMask = 1 << 9;
        // At 9 the bandit is beyond the look distance of 6 yet still within view, so it stays a
        // target while the aiming ends. The first frame acquires it, and Steps is cleared so that
        // only the second is judged.
        w.Sees("Bandit", "Bandits", new Vector3(0f, 0f, 9f));
        w.Frame();
        w.Steps.Clear();
        w.Frame();
        Assert.Contains("stop aim", w.Steps);
        Assert.False(w.Perception.lookingAtTargetPosition);
    }

    /// <summary>
    /// Each name picks a case in the switch below and is also the text the warning has to contain,
    /// so it must match the field's name exactly.
    /// </summary>
    public static TheoryData<string> MissingReferences => new() { "AINavMeshManager", "fovTrigger", "rayCastPosition", "factionManager" };

    [Theory]
    [MemberData(nameof(MissingReferences))]
    public void Without_a_needed_reference_the_perception_warns_once_and_stays_idle(string missing)
    {
        using var w = new WatchScene(configure: p =>
        {
            switch (missing)
            {
                // The field is cleared and the component removed as well; left on the entity, it
                // could still be looked up there and the reference would not be missing.
                case "AINavMeshManager": p.AINavMeshManager = null; EngineObject.DestroyImmediate(p.Entity.GetComponent<AINavMesh>()!); break;
                case "fovTrigger": p.fovTrigger = null; break;
                case "rayCastPosition": p.rayCastPosition = null; p.AINavMeshManager!.rayCastPosition = null; break;
                case "factionManager": p.factionManager = null; EngineObject.DestroyImmediate(p.Entity.GetComponent<characterFactionManager>()!); break;
            }
        });
        w.Sees("Bandit", "Bandits", new Vector3(0f, 0f, 5f));
        w.Frame(5);

        // Assert.Single demands exactly one match, so over five frames the warning may be neither
        // absent nor repeated.
        Assert.Single(w.H.Warnings, x => x.Contains(missing));
        Assert.Empty(w.Steps);
        Assert.False(w.Perception.onSpotted);
    }

    [Fact]
    public void Attack_distances_out_of_order_are_brought_inside_each_other_with_a_warning()
    {
        using var w = new WatchScene(configure: p =>
        {
            // The distances have to shrink from draw to aim to shoot. Aim 8 is cut to the draw
            // distance of 6, then shoot 12 is cut to the new aim distance, also 6, which makes one
            // warning for each cut.
            p.minDistanceToDraw = 6f;
            p.minDistanceToAim = 8f;
            p.minDistanceToShoot = 12f;
        });
        Assert.Equal(6f, w.Perception.minDistanceToAim);
        Assert.Equal(6f, w.Perception.minDistanceToShoot);
        Assert.Equal(2, w.H.Warnings.Count(x => x.Contains("out of order")));
    }

    [Fact]
    public void A_person_driven_character_perception_decides_nothing_and_says_nothing()
    {
        using var w = new WatchScene(configure: p => p.playerControllerManager!.usedByAI = false);
        w.Sees("Bandit", "Bandits", new Vector3(0f, 0f, 5f));
        w.Frame(3);
        Assert.Empty(w.Steps);
        Assert.Empty(w.H.Warnings);
    }

    [Fact]
    public void The_attack_type_setters_reset_every_behaviour_and_tell_the_path_follower_the_distance_to_keep()
    {
        using var w = new WatchScene();
        w.Perception.minDistanceToEnemyUsingPowers = 3.5f;
        w.Perception.setPowersAttackMode();
        Assert.Equal(AIAttackType.powers, w.Perception.attackType);
        // The recording behaviour hears its reset although the switch leaves currentAIBehavior
        // null, so the reset is not limited to the behaviour that is current afterwards.
        Assert.Contains("reset attack", w.Steps);
        Assert.Equal(3.5f, w.Nav.minDistanceToEnemy);
        Assert.Null(w.Perception.currentAIBehavior);

        w.Perception.stopAnDisableAttackMode();
        Assert.Equal(AIAttackType.none, w.Perception.attackType);
        // Pins the number behind the name: putting a new member ahead of powers would shift it and
        // fail here.
        Assert.Equal(3, (int)AIAttackType.powers);
    }

    // Only a patrol that would walk (set, switched on, not paused) makes the AI give up wandering.
    [Theory]
    [InlineData(true, true, false, false)]
    [InlineData(false, true, false, true)]
    [InlineData(true, false, false, true)]
    [InlineData(true, true, true, true)]
    public void Wandering_gives_way_to_an_active_patrol_at_set_up(bool patrolActive, bool patrolSet, bool patrolPaused, bool wanders)
    {
        using var w = new WatchScene(configure: p =>
        {
            p.wanderEnabled = true;
            if (!patrolSet) return;
            var patrol = p.Entity.AddComponent<AIPatrolSystem>();
            patrol.Enabled = patrolActive;
            patrol.paused = patrolPaused;
            p.AIPatrolManager = patrol;
        });
        Assert.Equal(wanders, w.Perception.wanderEnabled);
        // The remembered start value has to follow the same rule, because it is not enough to
        // switch off the current one: both are settled at set-up, before this test runs a frame.
        Assert.Equal(wanders, w.Perception.originalWanderEnabled);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Back_at_its_place_with_nothing_left_to_reach_the_AI_turns_like_the_place_only_when_asked(bool adjust, bool turns)
    {
        using var w = new WatchScene();
        Entity place = w.H.Create("Guard Post");
        // A turn of 90 degrees about Y takes forward from +Z to +X, which is why the guard's
        // facing is measured against UnitX below.
        place.Transform.Rotation = Quat.Euler(0f, 90f, 0f);
        w.Perception.currentPositionToReturn = place.Transform;
        w.Perception.adjustRotationOnReturnToPositionActive = adjust;
        w.Perception.returningToPositionActive = true;

        w.Frame();
        // When the turn is asked for, the return is already marked finished after one frame, while
        // the turn itself still takes time. When it is not asked for, the flag stays on.
        Assert.Equal(!adjust, w.Perception.returningToPositionActive);
        w.H.StepSeconds(3f);
        float facing = Vec3.Angle(w.Controller.Transform.Forward, Vector3.UnitX);
        // The guard starts about 90 degrees away from the post's direction. Under 10 means it has
        // turned, over 80 means it has stayed as it was.
        Assert.True(turns ? facing < 10f : facing > 80f, $"the guard faces {facing} degrees away from its post's direction");
    }

    public static TheoryData<string, string, string> AttackForwards => new()
    {
        // operation, behaviour that hears it, what it hears
        { nameof(findObjectivesSystem.updatePowersAttack), "powers", "attack state True" },
        { nameof(findObjectivesSystem.updateCloseCombatAttack), "close combat", "attack state True" },
        { nameof(findObjectivesSystem.updateMeleeAttack), "melee", "attack state True" },
        { nameof(findObjectivesSystem.updatePowersInsideMinRange), "powers", "inside True" },
        { nameof(findObjectivesSystem.updateCloseCombatInsideMinRange), "close combat", "inside True" },
        { nameof(findObjectivesSystem.updateMeleeInsideMinRange), "melee", "inside True" },
    };

    [Theory]
    [MemberData(nameof(AttackForwards))]
    public void Event_bound_attack_updates_reach_only_the_main_behaviour_of_their_kind(string operation, string kind, string heard)
    {
        using var w = new WatchScene();
        var heardBy = new Dictionary<string, List<string>>();
        foreach (string k in new[] { "powers", "close combat", "melee" })
        {
            var behaviour = w.Perception.Entity.AddComponent<RecordingBehavior>();
            // The dictionary and the behaviour share one list, so what each of the three hears can
            // be read later by kind.
            heardBy[k] = behaviour.Steps = new List<string>();
            if (k == "powers") w.Perception.mainPowerAIBehavior = behaviour;
            else if (k == "close combat") w.Perception.mainCloseCombatAIBehavior = behaviour;
            else w.Perception.mainMeleAIBehavior = behaviour;
        }
        // Both states are made true so that the forwarded text has to say True, which shows that
        // the perception's present state is passed on.
        w.Perception.canUseAttackActive = true;
        w.Perception.insideMinDistanceToAttack = true;
        w.Steps.Clear();

        // Called by name and without arguments, the way an event binding would; GetMethod finds
        // only public methods, so these have to stay public.
        typeof(findObjectivesSystem).GetMethod(operation)!.Invoke(w.Perception, null);
        foreach (var (k, steps) in heardBy) Assert.Equal(k == kind ? new[] { heard } : Array.Empty<string>(), steps);
        // The scene's own recording behaviour must hear nothing either, so an update sent to it as
        // well as to the main one would fail here.
        Assert.Empty(w.Steps);
    }

    /// <summary>
    /// Writes down the turn calls with their values, in order. A null target is noted as none, so
    /// clearing the target can be recorded too.
    /// </summary>
    sealed class TurnBehavior : AIBehaviorInfo
    {
        public readonly List<string> Heard = new();
        public override void setIsCurrentCharacterTurn(bool state) => Heard.Add("turn " + state);
        public override void setAIOnPlayerTeamState(bool state) => Heard.Add("player team " + state);
        public override void setCurrentCharacterTurnTarget(Entity? newTarget) => Heard.Add("target " + (newTarget != null ? newTarget.Name : "none"));
    }

    [Fact]
    public void The_turn_based_behaviour_hears_of_turns_only_while_turn_based_combat_is_on()
    {
        using var w = new WatchScene();
        var turns = w.Perception.Entity.AddComponent<TurnBehavior>();
        w.Perception.turnBasedCombatAIBehavior = turns;
        Entity foe = w.H.Create("Foe");
        // The same three calls are made with turn-based combat off and then on, so that switch is
        // what makes the difference.
        void tell()
        {
            w.Perception.setIsCurrentCharacterTurn(true);
            w.Perception.setAIOnPlayerTeamState(false);
            w.Perception.setCurrentCharacterTurnTarget(foe);
        }

        tell();
        Assert.Empty(turns.Heard);
        // The possible target is stored even while turn-based combat is off, unlike the three
        // calls above, which reach nobody then.
        w.Perception.setPossibleTargetForTurnBasedCombatSystem(foe);
        Assert.Equal(foe, w.Perception.possibleTargetForTurnBasedCombatSystem);
        w.Perception.setTurnBasedCombatActionActiveState(true);
        tell();
        // Exactly three entries: the calls made while the mode was off were dropped and are not
        // delivered once it is switched on.
        Assert.Equal(new[] { "turn True", "player team False", "target Foe" }, turns.Heard);
    }
}
