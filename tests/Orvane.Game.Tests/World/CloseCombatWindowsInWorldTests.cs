/*
 * Plays close combat headless in the loaded world through key and mouse presses, and checks the
 * block, the punch's damage window, the air stomp, target matching and the perfect dodge as time
 * is stepped. AtTheDummy starts each test: it loads the world, puts the player at a spot and
 * switches close combat on with F, so the tests share no state. It hands over a live harness,
 * which the test disposes with using. Press and Click each advance two steps, so waits written
 * after them start that much later.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Health;
using Orvane.Melee;
using Orvane.Melee.Unarmed;

namespace Orvane.Game.Tests.World;

/// <summary>
/// Close combat's damage windows, block, target matching and perfect dodge at the range's dummy, used as a player would.
/// </summary>
public sealed class CloseCombatWindowsInWorldTests
{
    /// <summary>
    /// The spot's own Y is ignored: the player is put 0.05 above the terrain height there. F is a
    /// toggle and is pressed once here, so a test that presses it again would leave close combat.
    /// </summary>
    static (SceneHarness h, Entity player, closeCombatSystem combat, health dummy) AtTheDummy(Vector3 spot)
    {
        var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var controller = player.GetComponent<playerController>()!;
        // Zero rotation faces +Z, so a spot with a smaller Z than the dummy's looks straight at
        // it.
        controller.setNewPlayerCharacterPositionAndRotation(spot with { Y = WorldHeights.Height(spot.X, spot.Z) + 0.05f }, Vector3.Zero);
        h.StepSeconds(0.5f);
        Press(h, KeyCode.F);
        var combat = player.GetComponent<closeCombatSystem>()!;
        Assert.True(combat.currentPlayerMode);
        return (h, player, combat, h.Scene.Find(WeaponContent.DummyName)!.GetComponent<health>()!);
    }

    [Fact]
    public void A_punch_hurts_the_dummy_only_inside_its_window_and_the_held_block_comes_back_after_it()
    {
        var (h, player, combat, dummy) = AtTheDummy(CloseCombatInWorldTests.FightSpot);
        using (h)
        {
            float full = dummy.getCurrentHealthAmount();
            // The first limb in the list has to be the hand that throws the combo's first punch;
            // reordering the list would make this test watch the wrong limb.
            hitCombat rightHand = combat.combatLimbList[0].hitCombatManager!;
            var own = player.GetComponent<health>()!;

            // The right button raises the block: the health blocks 0.8 of a hit.
            h.Input.Press(KeyCode.Mouse1);
            h.Step(2);
            Assert.True(combat.blockActive);
            Assert.True(own.isBlockDamageActiveState());
            Assert.Equal(PlayerContent.BlockProtection, own.blockDamageProtectionAmount, 4);

            // The right button stays down through this click, so the block drops because of the
            // attack and not because it was let go.
            Click(h);
            // The punch (0.6 s) opens its hand at 0.15 s and closes it at 0.36 s; the block is down meanwhile.
            Assert.False(combat.blockActive);
            // With the click's two steps at sixty a second this is about 0.11 s into the punch,
            // still short of the 0.15 s opening.
            h.StepSeconds(0.08f);
            Assert.False(rightHand.currentlyEnabled);
            Assert.Equal(full, dummy.getCurrentHealthAmount());
            // Either sign will do, the hand open or the damage already taken, so a blow that lands
            // in the very step the window opens is not missed.
            Assert.True(h.StepUntil(() => rightHand.currentlyEnabled || dummy.getCurrentHealthAmount() < full, 20));
            // From the opening at 0.15 s this reaches about 0.45 s: past the closing at 0.36 s but
            // inside the 0.6 s punch, so the block must still be down. Exactly one limb's damage
            // shows that the open window hit once and not on each step.
            h.StepSeconds(0.3f);
            Assert.False(rightHand.currentlyEnabled);
            Assert.Equal(full - PlayerContent.LimbDamage, dummy.getCurrentHealthAmount());
            Assert.False(combat.blockActive);

            // Still held: up again 0.3 s after the last step.
            h.StepSeconds(0.35f);
            Assert.True(combat.blockActive);
            Assert.True(own.isBlockDamageActiveState());
            h.Input.Release(KeyCode.Mouse1);
            h.Step(2);
            Assert.False(combat.blockActive);
            Assert.False(own.isBlockDamageActiveState());
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void The_held_block_shows_the_guard_pose_and_letting_go_drops_it()
    {
        var (h, player, combat, _) = AtTheDummy(CloseCombatInWorldTests.FightSpot);
        using (h)
        {
            Animator animator = player.GetComponentInChildren<Animator>()!;
            // Only the animator's current state counts, not one it is fading to, so both the start
            // and the end of the guard are waited for, up to 30 steps each.
            bool Guard() => animator.GetCurrentAnimatorStateInfo(0).IsName(Orvane.Body.HumanoidContent.BlockState);
            h.Input.Press(KeyCode.Mouse1);
            Assert.True(h.StepUntil(Guard, 30), "the block's action plays the guard");
            Assert.True(combat.blockActive);
            // Held: the guard stays past the action's own short length.
            h.StepSeconds(1.5f);
            Assert.True(Guard());
            h.Input.Release(KeyCode.Mouse1);
            Assert.True(h.StepUntil(() => !Guard(), 30), "dropping the block ends the guard");
            Assert.False(combat.blockActive);
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void An_attack_in_the_air_stomps_the_player_down_sooner_than_the_jump_would_land_and_ends_on_landing()
    {
        var (h, player, combat, _) = AtTheDummy(CloseCombatInWorldTests.FightSpot - new Vector3(0f, 0f, 2f));
        using (h)
        {
            var controller = player.GetComponent<playerController>()!;
            var landing = player.GetComponent<airAttackToLandSystem>()!;
            Animator animator = player.GetComponentInChildren<Animator>()!;
            bool Stomping() => animator.GetCurrentAnimatorStateInfo(0).IsName(Orvane.Body.HumanoidContent.AirStompState);
            // Single throws unless exactly one limb is a right leg, so a second one in the list
            // would break the test here.
            hitCombat foot = combat.combatLimbList.Single(l => l.limbType == colliderPlace.right_leg).hitCombatManager!;

            // From a jump's first tenth of a second in the air to the ground: once plainly, once with the left button then.
            int AirFrames(bool attack)
            {
                Press(h, KeyCode.Space);
                Assert.True(h.StepUntil(() => !controller.playerOnGround, 30), "the jump did not leave the ground");
                h.StepSeconds(0.1f);
                if (attack) Press(h, KeyCode.Mouse0);
                // Counting starts after the attack's press, whose two steps are left out; the
                // plain jump has no such gap.
                int frames = 0;
                // The cap of 300 ends the loop for a player who never lands, so the test fails
                // instead of hanging.
                while (!controller.playerOnGround && frames < 300)
                {
                    h.Step();
                    frames++;
                    // Five steps after the button went down the stomp has to be the animator's
                    // current state already, as a fade toward it would not count.
                    if (attack && frames == 3)
                    {
                        Assert.True(landing.attackLandingInProcess, "the air attack did not hand the player to the landing push");
                        Assert.True(Stomping(), "the air attack plays no stomp");
                        Assert.True(foot.currentlyEnabled, "the stomping foot does not strike");
                    }
                }
                // Gives the landing time to finish, so the second jump starts from rest and the
                // checks after both runs see the stomp ended.
                h.StepSeconds(0.6f);
                return frames;
            }

            // The plain jump goes first, because the checks at the end are about what the stomp
            // leaves behind.
            int plain = AirFrames(false);
            int stomped = AirFrames(true);
            // A plain count of 40 allows at most 33 stomped. Two of those seven steps only make up
            // for the uncounted press, so the stomp really lands at least five steps sooner.
            Assert.True(stomped + 6 < plain, $"stomped {stomped} frames, plain {plain}");
            // Landed: the push is over, the stomp left and its foot closed by the landing's end.
            Assert.False(landing.attackLandingInProcess);
            Assert.False(Stomping());
            Assert.False(foot.currentlyEnabled);
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void A_punch_from_further_away_slides_the_player_toward_the_dummy_and_R_starts_the_perfect_dodge()
    {
        Vector3 spot = WeaponContent.DummyPosition - new Vector3(0f, 0f, 2.2f);
        var (h, player, combat, _) = AtTheDummy(spot);
        using (h)
        {
            // Standing within the dummy's reach put it among the player's targets.
            Transform dummy = h.Scene.Find(WeaponContent.DummyName + " Reach")!.Transform;
            var match = player.GetComponent<matchPlayerToTargetSystem>()!;
            Assert.Contains(dummy, match.charactersAround);
            float before = Flat(player.Transform.Position - dummy.Position);
            Click(h);
            Assert.Equal(dummy, match.lastTargetMatched);
            h.StepSeconds(0.4f);
            float after = Flat(player.Transform.Position - dummy.Position);
            float radius = player.GetComponent<playerController>()!.characterRadius;
            Assert.True(after < before - 0.5f, $"from {before} to {after}");
            // The slide should stop with the player's radius plus the match offset between the
            // two, measured flat; the band leaves 0.2 on the near side and 0.3 on the far side.
            Assert.InRange(after, PlayerContent.MatchOffset + radius - 0.2f, PlayerContent.MatchOffset + radius + 0.3f);

            // R: the AI characters (copies of the player's template) are slowed to 0.2 for 4 s; the player is not.
            var dodge = player.GetComponent<perfectDodgeSystem>()!;
            // Lets the punch run out before the dodge is asked for.
            h.StepSeconds(1f);
            Press(h, KeyCode.R);
            Assert.True(dodge.perfectDodgeActive);
            // The filter leaves out the player, who carries the same component. The list is kept
            // so that the same characters are checked again when the dodge ends, and it must not
            // be empty, since Assert.All passes on an empty one.
            var slowed = h.Scene.FindObjectsOfType<characterSlowDownVelocity>()
                .Where(c => c.mainPlayerController != null && c.mainPlayerController.usedByAI).ToList();
            Assert.NotEmpty(slowed);
            Assert.All(slowed, c => Assert.True(c.isStateAffectedActive()));
            Assert.All(slowed, c => Assert.Equal(0.2f, c.mainPlayerController!.getAnimSpeedMultiplier(), 3));
            Assert.False(player.GetComponent<characterSlowDownVelocity>()!.isStateAffectedActive());
            // The two waits bracket the 4 s period: at 3.8 s everything is still slowed, at about
            // 4.1 s it is over.
            h.StepSeconds(3.8f);
            Assert.True(dodge.perfectDodgeActive);
            Assert.All(slowed, c => Assert.True(c.isStateAffectedActive()));
            h.StepSeconds(0.3f);
            Assert.False(dodge.perfectDodgeActive);
            Assert.All(slowed, c => Assert.False(c.isStateAffectedActive()));
            Assert.All(slowed, c => Assert.NotEqual(0.2f, c.mainPlayerController!.getAnimSpeedMultiplier(), 3));
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void The_sparring_dummy_joins_the_players_targets_near_it_and_leaves_them_when_the_player_goes()
    {
        Vector3 spot = WeaponContent.SparringDummyPosition - new Vector3(0f, 0f, 1.5f);
        var (h, player, _, _) = AtTheDummy(spot);
        using (h)
        {
            Entity sparring = h.Scene.Find(WeaponContent.SparringDummyName)!;
            Assert.NotNull(sparring.GetComponent<health>());
            Transform reach = h.Scene.Find(WeaponContent.SparringDummyName + " Reach")!.Transform;
            var match = player.GetComponent<matchPlayerToTargetSystem>()!;
            // Equality and not Contains: from this spot the sparring dummy's reach must be the
            // sole target, with the range's other dummy left out.
            Assert.Equal(new[] { reach }, match.charactersAround);

            var controller = player.GetComponent<playerController>()!;
            // That is 6.9 in front of the range's dummy (0.9 + 6), so the list must end empty and
            // not merely swap one dummy for the other.
            Vector3 away = CloseCombatInWorldTests.FightSpot + new Vector3(0f, 0f, -6f);
            controller.setNewPlayerCharacterPositionAndRotation(away with { Y = WorldHeights.Height(away.X, away.Z) + 0.05f }, Vector3.Zero);
            h.StepSeconds(0.5f);
            Assert.Empty(match.charactersAround);
            Assert.Empty(h.Warnings);
        }
    }

    /// <summary>
    /// Length over the ground with height dropped: (3, 5, 4) gives 5.
    /// </summary>
    static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    /// <summary>
    /// The key is down for one step and up for the next, so a following Press of the same key
    /// counts as a new press.
    /// </summary>
    static void Press(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    static void Click(SceneHarness h) => Press(h, KeyCode.Mouse0);
}
