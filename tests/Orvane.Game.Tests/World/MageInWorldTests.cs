/*
 * Plays the mage's yard headless to check how distance picks the mage's attack and how its
 * scripted actions begin and end. Most tests take a settled scene from Load, set the player at a
 * chosen distance with PlaceAt, or start an action directly or through a switch, and then step
 * until a condition holds or a limit in steps runs out. The last test replays the MagePlay script
 * and samples the change of attack on the way. Steps run at 60 a second, so a limit of 60 * 4 is
 * four seconds. Each test disposes its harness and demands that no warning was logged.
 */
using System.Numerics;
using Orvane.Abilities;
using Orvane.AI;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Health;

namespace Orvane.Game.Tests.World;

/// <summary>The mage of its yard: the rifle far off, the powers within 8 m, bolts that hurt, bursts of sparks, and a three-shot action.</summary>
public sealed class MageInWorldTests
{
    /// <summary>
    /// Loads the yard and steps one second, in which the spawner has to make its mage; a set
    /// perception is taken as the sign that it did. The caller owns the returned harness and must
    /// dispose it.
    /// </summary>
    static (SceneHarness H, MageSpawner Mage, playerController Player) Load()
    {
        var h = new SceneHarness();
        Assert.True(h.Load("mageYard"));
        h.StepSeconds(1f);
        MageSpawner mage = h.Scene.FindObjectOfType<MageSpawner>()!;
        Assert.True(mage.perception != null, "no mage made");
        return (h, mage, h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!);
    }

    /// <summary>
    /// Puts the player on the X axis through the mage, measured from where the mage stands at the
    /// moment of the call, so a repeated call allows for its having moved. The height comes from
    /// the ground at that spot. The yaw of -90 faces the player towards the mage for a positive
    /// distance; with a negative one he stands on the other side and faces away.
    /// </summary>
    static void PlaceAt(playerController player, MageSpawner mage, float distance)
    {
        Vector3 at = mage.controller!.Transform.Position + new Vector3(distance, 0f, 0f);
        player.setNewPlayerCharacterPositionAndRotation(at with { Y = WorldHeights.Height(at.X, at.Z) }, new Vector3(0f, -90f, 0f));
    }

    [Fact]
    public void The_mage_fires_its_rifle_beyond_8_m_and_casts_bolts_and_bursts_within_it_that_hurt_the_player()
    {
        var (h, mage, player) = Load();
        using (h)
        {
            health life = player.GetComponent<health>()!;
            customAbilitySystem burst = (customAbilitySystem)mage.abilities!.getAbilityByName(AbilityContent.BurstName)!;
            int bursts = 0;
            // Counts the presses of the ability through its own event, as bursts leave no
            // projectile count to read.
            burst.eventOnPressDown.AddListener(() => bursts++);
            // Reads the current weapon anew at each call and gives 0 while there is none, so it
            // can be polled before the rifle is drawn.
            int rifleShots() => mage.weapons!.getCurrentWeaponSystem() is { } w ? w.lastAmountOfFiredProjectiles : 0;

            PlaceAt(player, mage, 14f);
            bool fired = h.StepUntil(() => rifleShots() > 0, 60 * 4);
            Assert.True(fired, $"no rifle shot at 14 m; spotted {mage.perception!.onSpotted}, rifle out {mage.weapons!.isPlayerCarringWeapon()}, aimed {mage.weapons.isAimingWeapons()}, facing {mage.controller!.Transform.Forward}");
            Assert.Equal(PlayerContent.WeaponsMode, mage.modes!.currentPlayersModeName);
            // At 14 m the rifle alone has fired; a bolt here would mean the powers work outside
            // their range.
            Assert.Equal(0, mage.powers!.lastAmountOfFiredProjectiles);

            // Just beyond the threshold it keeps the rifle; just inside it, it casts.
            PlaceAt(player, mage, MageContent.ShortRangeDistance + 1f);
            h.StepSeconds(1f);
            Assert.Equal(AIAttackType.weapons, mage.perception!.attackType);
            // Health and shield are added up because a hit may be taken from either; the sum falls
            // in both cases.
            float before = life.healthAmount + life.getCurrentShieldAmount();
            PlaceAt(player, mage, MageContent.ShortRangeDistance - 1f);
            bool changed = h.StepUntil(() => mage.perception!.attackType == AIAttackType.powers, 60 * 2);
            Assert.True(changed, $"still {mage.perception!.attackType} at 7 m, mode {mage.modes.currentPlayersModeName}");
            Assert.Equal(PlayerContent.PowersMode, mage.modes.currentPlayersModeName);
            // Carrying the rifle or aiming alone passes; only a rifle both carried and aimed
            // fails.
            Assert.False(mage.weapons!.isPlayerCarringWeapon() && mage.weapons.isAimingWeapons(), "the rifle is still aimed in the powers mode");
            bool cast = h.StepUntil(() => mage.powers.lastAmountOfFiredProjectiles > 0, 60 * 4);
            Assert.True(cast, $"no bolt at 7 m; aiming {mage.powersBrain!.aimingPower}, mode on {mage.powers.powersModeActive}, rifle out {mage.weapons!.isPlayerCarringWeapon()}");
            bool hurt = h.StepUntil(() => life.healthAmount + life.getCurrentShieldAmount() < before, 60 * 4);
            Assert.True(hurt, $"{mage.powers.lastAmountOfFiredProjectiles} bolts and the player kept {life.healthAmount} health, {life.getCurrentShieldAmount()} shield");
            // The burst gets the longest limit, six seconds, as bolts and bursts are cast in the
            // same spell at 7 m.
            bool sparks = h.StepUntil(() => bursts > 0, 60 * 6);
            Assert.True(sparks, "no burst within 6 s at 7 m");

            // Going back out shows that the change works both ways and the powers do not stick
            // once taken.
            PlaceAt(player, mage, 14f);
            bool back = h.StepUntil(() => mage.perception!.attackType == AIAttackType.weapons, 60 * 2);
            Assert.True(back, "the mage kept its powers at 14 m");
            Assert.Equal(PlayerContent.WeaponsMode, mage.modes.currentPlayersModeName);
            Assert.Empty(h.Warnings);
        }
    }

    // A sentry: a player it can shoot it fires at from where it stands. A wall put up in its line of fire has it come at
    // him, running while he is farther than 12 m.
    [Fact]
    public void The_mage_runs_at_a_player_beyond_12_m_it_cannot_shoot_and_walks_once_nearer()
    {
        var (h, mage, player) = Load();
        using (h)
        {
            PlaceAt(player, mage, 16f);
            Assert.True(h.StepUntil(() => mage.perception!.onSpotted, 60 * 3), "the player 16 m ahead was not spotted");
            // Half a second after the spotting, the mage has had time to run if distance alone
            // were enough to start it.
            h.StepSeconds(0.5f);
            Assert.False(mage.controller!.isPlayerRunning(), "the mage runs at a player it can shoot");
            Entity wall = h.Scene.CreateEntity("Line Of Fire Wall");
            // The wall stands 6 m along the line to the player, who is at 16 m. It is 0.3 m thick,
            // 4 m high and 6 m wide, and its centre is 2 m above the ground, so its foot meets the
            // ground.
            Vector3 mid = mage.controller.Transform.Position + new Vector3(6f, 0f, 0f);
            wall.Transform.Position = mid with { Y = WorldHeights.Height(mid.X, mid.Z) + 2f };
            wall.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 4f, 6f);

            bool ran = h.StepUntil(() => mage.controller!.isPlayerRunning(), 60 * 3);
            Assert.True(ran, $"the mage does not run at 16 m; spotted {mage.perception!.onSpotted}, distance {mage.perception.getCurrentDistanceToTarget()}");
            Assert.True(mage.modeByDistance!.sprintActive);

            // Two metres inside the sprint distance, 10 m for a threshold of 12, measured from
            // where the run has brought the mage.
            PlaceAt(player, mage, MageContent.SprintDistance - 2f);
            bool walks = h.StepUntil(() => !mage.controller!.isPlayerRunning(), 60 * 2);
            Assert.True(walks, "the mage still runs at 10 m");
            Assert.False(mage.modeByDistance.sprintActive);
            Assert.Equal(PlayerContent.WeaponsMode, mage.modes!.currentPlayersModeName);
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void A_power_action_of_three_shots_started_from_code_fires_three_bolts_and_ends()
    {
        var (h, mage, player) = Load();
        using (h)
        {
            // Out of its sight behind the spawn, so its own brains stay quiet; the action alone casts.
            PlaceAt(player, mage, -30f);
            h.StepSeconds(0.5f);
            mage.modes!.setPlayerModeByName(PlayerContent.PowersMode);
            mage.powers!.setCurrentPowerByName(PowerContent.BoltName);
            Assert.True(mage.powers.powersModeActive);
            // The action is built here and not taken from the yard, so its settings and both
            // systems it works with must be filled in before it starts.
            var action = mage.controller!.Entity.AddComponent<shootPowerSimpleAIAction>();
            action.useUpdateSystemCoroutine = true;
            action.useAmountOfProjectilesToShoot = true;
            action.amountOfProjectilesToShoot = 3;
            action.mainOtherPowers = mage.powers;
            action.mainFindObjectivesSystem = mage.perception;
            // One step between adding the component and starting it lets the engine take it up
            // first.
            h.Step();

            action.startAIAction();
            Assert.True(action.actionActive);
            bool ended = h.StepUntil(() => !action.actionActive, 60 * 5);
            Assert.True(ended, $"the action still runs after 5 s with {mage.powers.lastAmountOfFiredProjectiles} bolts");
            Assert.Equal(3, mage.powers.lastAmountOfFiredProjectiles);
            Assert.False(mage.powers.isAimingPower());
            // A further second shows that the count stays at three and no late bolt follows the
            // end.
            h.StepSeconds(1f);
            Assert.Equal(3, mage.powers.lastAmountOfFiredProjectiles);
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void The_volley_switch_by_the_yards_spawn_has_the_mage_take_its_powers_cast_three_bolts_and_end_the_action()
    {
        var (h, mage, player) = Load();
        using (h)
        {
            // The yard's own action sits on the spawner's entity, unlike the one the test above
            // adds to the mage's controller.
            var volley = mage.GetComponent<shootPowerSimpleAIAction>()!;
            Assert.Equal(PlayerContent.WeaponsMode, mage.modes!.currentPlayersModeName);
            // The device is activated directly, without walking the player to it. No step runs
            // before the next two checks, so the action and the change to the powers mode must
            // both come about within this call.
            h.Scene.Find(MageContent.VolleySwitchName)!.GetComponent<Orvane.Devices.electronicDevice>()!.activateDevice();
            Assert.True(volley.actionActive);
            Assert.Equal(PlayerContent.PowersMode, mage.modes.currentPlayersModeName);
            bool ended = h.StepUntil(() => !volley.actionActive, 60 * 8);
            Assert.True(ended, $"the volley still runs after 8 s with {mage.powers!.lastAmountOfFiredProjectiles} bolts");
            // The exact count matters: the action must neither stop short nor let the mage cast on
            // past the volley.
            Assert.Equal(MageContent.VolleyBolts, mage.powers!.lastAmountOfFiredProjectiles);
            Assert.False(mage.powers.isAimingPower());
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void The_burst_switch_by_the_yards_spawn_has_the_mage_burst_sparks_once_and_end_the_action()
    {
        var (h, mage, _) = Load();
        using (h)
        {
            var action = mage.GetComponent<useAbilitySimpleAIAction>()!;
            customAbilitySystem burst = (customAbilitySystem)mage.abilities!.getAbilityByName(AbilityContent.BurstName)!;
            int bursts = 0;
            burst.eventOnPressDown.AddListener(() => bursts++);
            h.Scene.Find(MageContent.BurstSwitchName)!.GetComponent<Orvane.Devices.electronicDevice>()!.activateDevice();
            Assert.True(action.actionActive);
            // Still no step since the switch, so the burst has to go off within the activation
            // itself.
            Assert.Equal(1, bursts);
            bool ended = h.StepUntil(() => !action.actionActive, 60 * 4);
            Assert.True(ended, "the burst action still runs after 4 s");
            // The action must outlast its use of the ability: the time since that use has to reach
            // the minimum wait by the step in which it is seen to end.
            Assert.True(Time.TimeSinceStart - action.lastTimeAbilityUsed >= action.minWaitTimeToFinishAbility, "it ended before its wait");
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void The_held_burst_switch_has_the_mage_stand_still_and_burst_after_its_wait_not_at_once()
    {
        var (h, mage, _) = Load();
        using (h)
        {
            var action = mage.GetComponent<useCustomAbilitySimpleAIAction>()!;
            customAbilitySystem burst = (customAbilitySystem)mage.abilities!.getAbilityByName(AbilityContent.BurstName)!;
            // Keeps the time of each burst and not just a count, since this test is about when the
            // first one comes.
            var at = new List<float>();
            burst.eventOnPressDown.AddListener(() => at.Add(Time.TimeSinceStart));
            // Taken before the switch is activated, so the whole wait falls inside the measured
            // time.
            float start = Time.TimeSinceStart;
            h.Scene.Find(MageContent.HeldBurstSwitchName)!.GetComponent<Orvane.Devices.electronicDevice>()!.activateDevice();
            Assert.True(action.actionActive);
            // Not at once: the first step of the action waits as the later ones do.
            Assert.Empty(at);
            h.StepSeconds(0.3f);
            Assert.True(mage.perception!.AINavMeshManager!.moveNavMeshPausedDuringAction, "it does not stand still");
            bool ended = h.StepUntil(() => !action.actionActive, 60 * 4);
            Assert.True(ended, "the held burst still runs after 4 s");
            // The use again as it ends is the abilities brain's to refuse while the burst before it is in use.
            Assert.NotEmpty(at);
            // Only the first burst is timed. The 0.1 s of slack is six steps, enough for the wait
            // to run out between two steps.
            Assert.InRange(at[0] - start, MageContent.HeldBurstWait, MageContent.HeldBurstWait + 0.1f);
            // The standing still may last a while beyond the action, so the pause is checked only
            // after that time and a small margin.
            h.StepSeconds(MageContent.HeldBurstStill + 0.1f);
            Assert.False(mage.perception.AINavMeshManager.moveNavMeshPausedDuringAction, "it stays still after the action");
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void Along_the_scripted_walk_the_mage_changes_to_bolts_within_8_m_and_hurts_the_player_without_a_warning()
    {
        // Stays null until the mage first takes its powers, and a null fails the range check at
        // the end.
        float? changedAt = null;
        float healthAtStart = 0f;
        var (end, _, h) = ScriptedPlay.RunHeadless(MagePlay.Script, MagePlay.Frames, scene: MagePlay.Scene, onFrame: (frame, harness) =>
        {
            MageSpawner mage = harness.Scene.FindObjectOfType<MageSpawner>()!;
            // Frames before the spawner has made its mage have nothing to sample.
            if (mage.perception == null) return;
            Entity player = harness.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            // The starting health is read as the walk begins, so the later comparison covers the
            // walk alone.
            if (frame == MagePlay.WalkStart)
            {
                health life = player.GetComponent<health>()!;
                healthAtStart = life.healthAmount + life.getCurrentShieldAmount();
            }
            // The null test keeps the first change only; later frames in the powers mode must not
            // overwrite the distance with a shorter one.
            if (changedAt == null && mage.perception.attackType == AIAttackType.powers)
                changedAt = Vector3.Distance(player.Transform.Position, mage.controller!.Transform.Position);
        });
        using (h)
        {
            MageSpawner mage = h.Scene.FindObjectOfType<MageSpawner>()!;
            float last = Vector3.Distance(end, mage.controller!.Transform.Position);
            Assert.True(last < 6f, $"the walk ended {last:0.0} m from the mage");
            // The lower bound catches a late change: 7.6 m passes, while 6.2 m would mean the mage
            // held its rifle well inside the threshold.
            Assert.True(changedAt is > 6.5f and < MageContent.ShortRangeDistance, $"the mode changed at {changedAt} m");
            Assert.Equal(PlayerContent.PowersMode, mage.modes!.currentPlayersModeName);
            Assert.True(mage.powers!.lastAmountOfFiredProjectiles > 0, "no bolt");
            health life = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<health>()!;
            Assert.True(life.healthAmount + life.getCurrentShieldAmount() < healthAtStart, "the player was not hurt");
            Assert.Empty(h.Warnings);
        }
    }
}
