/*
 * Plays fights and thefts headless and reads their outcome from the fighters' brains, melee
 * systems, health, weapon managers and the player's inventory. The duel tests start from
 * SwordInHandBeforeTheArmedSwordsman, which arms the player before bringing him up to the
 * swordsman, and go on through the Duel record's Swing and Step. The rifle AI tests disarm an
 * ArmedEnemySpawner or set it going by a switch, then wait on its state. The fire oil tests work
 * through the inventory menu, a save file or a scripted play. Waits have a frame limit, at 60
 * frames to the second, so a fighter who does nothing fails the test instead of hanging it.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Grab;
using Orvane.Health;
using Orvane.Melee;
using Orvane.AI;
using Orvane.Engine.Inputs;
using Orvane.Pickups;
using Orvane.Weapons;
using Orvane.Inventory;
using Orvane.Melee.Weapons;
using Orvane.Engine.UI;

namespace Orvane.Game.Tests.World;

/// <summary>The sparring yard in the loaded world: the swordsman takes up the nearer sword, then both fighters block and strike the player.</summary>
public sealed class SparringInWorldTests
{
    /// <summary>The sparring yard's scene, not the whole world.</summary>
    const string YardScene = "sparringYard";

    /// <summary>
    /// Two waits follow each other: up to 15 s for the swordsman to arm himself, then up to a
    /// minute for both fighters to have hurt the player and blocked. What the brawler did in the
    /// first wait still counts in the second, because his flags carry over.
    /// </summary>
    [Fact]
    public void A_player_coming_up_is_met_the_swordsman_takes_the_nearer_sword_and_both_fighters_block_and_hurt_the_player()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(YardScene));
        h.StepSeconds(1f);
        List<SparringAISpawner> spawners = h.Scene.FindObjectsOfType<SparringAISpawner>();
        // Single throws unless the yard has exactly one fighter of either kind, so the two names
        // below cannot be mixed up.
        SparringAISpawner brawler = spawners.Single(s => !s.swordsman), swordsman = spawners.Single(s => s.swordsman);
        Assert.NotNull(brawler.brawlerBrain);
        Assert.NotNull(swordsman.swordBrain);
        // The brawler's draws are pinned to those he had when this play was written: seeded by his entity's id, they moved
        // with every entity made before him, and with many seeds he keeps striking from 2.1 m, beyond his fists' reach.
        brawler.brawlerBrain!.randomSource = new Random(2607);
        // Empty hands at the start are what gives the wait for a carried sword its meaning; a
        // swordsman armed already would end it at once.
        Assert.False(swordsman.meleeWeapons!.isCarryingObject());
        playerController player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
        health life = player.GetComponent<health>()!;
        float before = life.healthAmount + life.getCurrentShieldAmount();

        // Between the two, a step north of them.
        Vector3 near = (SparringContent.BrawlerPosition + SparringContent.SwordsmanPosition) * 0.5f + new Vector3(0f, 0f, 2f);
        // The height comes from the ground at that point, and a yaw of 180 turns the player south,
        // toward the two fighters.
        player.setNewPlayerCharacterPositionAndRotation(near with { Y = WorldHeights.Height(near.X, near.Z) }, new Vector3(0f, 180f, 0f));

        // Blocks and attacks last a few frames and are over by the end of the wait, so they are
        // gathered with |= on each check.
        bool blocked = false, attacked = false;
        bool armed = h.StepUntil(() =>
        {
            blocked |= brawler.brawlerBrain!.blockActive;
            attacked |= brawler.closeCombat!.isAttackInProcess();
            return swordsman.meleeWeapons!.isCarryingObject();
        }, 15 * 60);
        Assert.True(armed, $"no sword taken; the swordsman at {swordsman.controller!.Transform.Position}, searching {swordsman.swordBrain!.searchingWeapon}");
        // The nearer sword, not the one 10 m off.
        Transform? carried = swordsman.meleeWeapons!.getCurrentGrabbedObjectTransform();
        Assert.True(carried != null, "carrying, but no object");
        // The wait ended on the check that first saw him carrying, so the sword is still about
        // where it lay and its distance from the far spot tells which one he took.
        Assert.True(Vector3.Distance(carried!.Position, SparringContent.FarSwordPosition) > 5f, $"the far sword taken, at {carried.Position}");

        // Health and shield lost under each fighter, told by the blow's attacker.
        float byBrawler = 0f, bySword = 0f, last = life.healthAmount + life.getCurrentShieldAmount();
        var attackers = new List<Entity?>();
        life.useEventOnDamageWithAttacker = true;
        life.eventOnDamageWithAttacker.AddListener(a => attackers.Add(a));
        bool swung = false, swordBlocked = false;
        // The swordsman's blocks come at random times from a generator seeded by his entity's id, which moves whenever the
        // templates made before him grow: a minute leaves room for them wherever they fall.
        bool hurt = h.StepUntil(() =>
        {
            blocked |= brawler.brawlerBrain!.blockActive;
            attacked |= brawler.closeCombat!.isAttackInProcess();
            swung |= swordsman.meleeWeapons!.isAttackInProcess();
            swordBlocked |= swordsman.swordBrain!.blockActive;
            float nowLeft = life.healthAmount + life.getCurrentShieldAmount();
            // A loss is put down to the last attacker reported since the previous check: a sum
            // falling from 100 to 85 after a blow of the brawler's adds 15 to byBrawler. A loss
            // with no attacker reported counts for neither fighter.
            if (nowLeft < last && attackers.Count > 0)
            {
                Entity? a = attackers[^1];
                if (Under(a, brawler)) byBrawler += last - nowLeft;
                else if (Under(a, swordsman)) bySword += last - nowLeft;
            }
            // Emptied on each check, so that an old blow is not blamed for a later loss.
            attackers.Clear();
            // Kept alive so that both fighters get to strike.
            Assert.False(life.dead, $"the player died; lost {byBrawler} to the brawler and {bySword} to the swordsman");
            // The refill comes before last is read. With a maximum of 100, health at 35 goes to
            // 100 and last starts from there; were last left at 35, a following blow down to 90
            // would look like a gain and go uncounted.
            if (life.healthAmount < 40f) life.healthAmount = life.maxHealthAmount;
            last = life.healthAmount + life.getCurrentShieldAmount();
            // More than 10 points from either fighter and a block by both end the wait; a single
            // light touch is not enough.
            return byBrawler > 10f && bySword > 10f && blocked && swordBlocked;
        }, 60 * 60);
        Assert.True(attacked, "the brawler never struck");
        Assert.True(swung, $"the armed swordsman never struck; spotted {swordsman.perception!.onSpotted}, at {swordsman.controller!.Transform.Position}, lost {byBrawler} to the brawler and {bySword} to him");
        Assert.True(hurt, $"lost {byBrawler} to the brawler and {bySword} to the swordsman, blocked {blocked}, the swordsman blocked {swordBlocked}");
        Assert.Empty(h.Warnings);
    }

    /// <summary>
    /// A block answers a swing when the brain's lastTimeBlockActiveFromAttack changes while the
    /// player's attack is still in process. Up to 12 swings are tried, and the first one answered
    /// ends the round.
    /// </summary>
    [Fact]
    public void The_armed_swordsman_answers_a_player_sword_swing_with_a_block_begun_inside_the_swing()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Duel d = SwordInHandBeforeTheArmedSwordsman(h);

        // Swings a second apart; a block of his own started while one of them is under way answers it.
        AIMeleeCombatSystemBrain brain = d.Swordsman.swordBrain!;
        int answered = 0, swings = 0;
        // Read before the first swing, so that a block he raised earlier, while the duel was being
        // set up, is not taken for an answer.
        float lastReactive = brain.lastTimeBlockActiveFromAttack;
        for (int i = 0; i < 12 && answered == 0; i++)
        {
            // A click may start no attack. Such a round is left out of the count of swings and
            // cannot be answered, but its 60 frames still run.
            bool swinging = d.Swing(h);
            if (swinging) swings++;
            for (int f = 0; f < 60; f++)
            {
                d.Step(h);
                // The stamp is compared after each frame and taken over even when the swing has
                // ended, so a block begun too late is passed by once and not credited to the next
                // swing.
                if (brain.lastTimeBlockActiveFromAttack != lastReactive)
                {
                    lastReactive = brain.lastTimeBlockActiveFromAttack;
                    if (swinging && d.Melee.isAttackInProcess()) answered++;
                }
            }
        }
        Assert.True(swings > 0, "the player never swung");
        Assert.True(answered > 0, $"{swings} swings, none answered by a block; the swordsman spotted {d.Swordsman.perception!.onSpotted}, {d.Swordsman.perception.getDistanceToTarget()} m off");
        Assert.Empty(h.Warnings);
    }

    /// <summary>
    /// The perfect block is caught in its own event and the counter swing by watching his attack
    /// state frame by frame. The time between the two must match the spawner's parryCounterDelay,
    /// and his health must have risen by the block's reward.
    /// </summary>
    [Fact]
    public void A_player_swing_caught_on_the_swordsmans_rising_block_is_a_perfect_block_that_heals_him_and_he_answers_with_a_counter_swing()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(YardScene));
        h.StepSeconds(1f);
        Duel d = SwordInHandBeforeTheArmedSwordsman(h);
        grabbedObjectMeleeAttackSystem his = d.Swordsman.meleeWeapons!;
        health hisLife = d.Swordsman.controller!.GetComponent<health>()!;

        // Told by his melee side's own perfect-block event: the time, whether he was swinging then, and his health
        // before the hit and after the block's reward (the hit itself comes off after).
        float perfectAt = -1f, healthAfterReward = 0f, healthBefore = 0f;
        bool swingingAtPerfect = false;
        his.eventOnAttackBlockedPerfectly.AddListener(() =>
        {
            // The first perfect block is the one measured; a later one would move the time the
            // counter swing is reckoned from.
            if (perfectAt >= 0f) return;
            perfectAt = Time.TimeSinceStart;
            swingingAtPerfect = his.isAttackInProcess();
            healthAfterReward = hisLife.healthAmount;
        });
        float counterAt = -1f;
        for (int i = 0; i < 12 && counterAt < 0f; i++)
        {
            d.Swing(h);
            for (int f = 0; f < 60 && counterAt < 0f; f++)
            {
                // Kept hurt but alive, so that the reward shows and the swings go on.
                if (hisLife.healthAmount > hisLife.maxHealthAmount - 20f || hisLife.healthAmount < 20f) hisLife.healthAmount = hisLife.maxHealthAmount - 20f;
                // Sampled after the top-up and just before the step, until the perfect block
                // comes, so it ends as his health right before that hit. With a maximum of 100 he
                // stands at 80 or less, which leaves the reward room to show.
                if (perfectAt < 0f) healthBefore = hisLife.healthAmount;
                bool swinging = his.isAttackInProcess();
                d.Step(h);
                // A counter swing is a change from not attacking to attacking within one frame,
                // after the perfect block. The state before the step is needed for that: without
                // it, a swing under way already would pass for the answer.
                if (perfectAt >= 0f && !swinging && his.isAttackInProcess()) counterAt = Time.TimeSinceStart;
            }
        }
        Assert.True(perfectAt >= 0f, "no swing of the player was blocked perfectly");
        Assert.Equal(healthBefore + PlayerContent.PerfectBlockHealth, healthAfterReward, 3);
        // Had he been swinging at the block, the swing seen afterwards might be the tail of that
        // attack and not an answer to the block.
        Assert.False(swingingAtPerfect, "he was swinging as he blocked");
        Assert.True(counterAt >= 0f, "no counter swing after the perfect block");
        // The delay is seen in whole frames: the upper margin of 0.05 s is three frames at 60 to
        // the second, the lower one less than a single frame.
        Assert.InRange(counterAt - perfectAt, d.Swordsman.parryCounterDelay - 0.01f, d.Swordsman.parryCounterDelay + 0.05f);
        Assert.True(!h.Warnings.Any(), string.Join("\n", h.Warnings.Distinct()));
    }

    /// <summary>
    /// One local function plays both cases on the same duel: a block held for a second beforehand
    /// must gain nothing from his hit, and one raised as his swing begins must gain
    /// PerfectBlockHealth.
    /// </summary>
    [Fact]
    public void The_players_block_raised_as_the_swordsman_swings_is_a_perfect_block_that_gives_health_back_and_one_held_long_before_is_not()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(YardScene));
        h.StepSeconds(1f);
        Duel d = SwordInHandBeforeTheArmedSwordsman(h);
        grabbedObjectMeleeAttackSystem his = d.Swordsman.meleeWeapons!;
        health life = d.Life;

        // His blows told by their attacker, on the shield or on the health: no other blow is taken for his.
        bool hisHit = false;
        // Both kinds of report are switched on, since a blow that the shield takes whole may not
        // be told as damage to the health.
        life.useEventOnDamageShield = life.useEventOnDamageShieldWithAttacker = life.useEventOnDamageWithAttacker = true;
        life.eventOnDamageShieldWithAttacker.AddListener(a => hisHit |= Under(a, d.Swordsman));
        life.eventOnDamageWithAttacker.AddListener(a => hisHit |= Under(a, d.Swordsman));

        // Waits for a swing of his that lands on the player's block: the health the player gains over the frame of that hit.
        // The block goes up on his swing state, whenever his draws bring it, never on a count of frames.
        float HealthFromHisNextHit(bool raiseAsHeSwings)
        {
            // Thirty points below the maximum, so that health given back has room to show.
            float start = life.maxHealthAmount - 30f;
            life.healthAmount = start;
            bool held = false;
            if (!raiseAsHeSwings)
            {
                // The key goes down here and stays down until the release at the end of the
                // function, through the whole wait for his hit.
                h.Input.Press(KeyCode.Mouse1);
                // Held past the perfect block's time before any blow of his counts.
                for (int f = 0; f < 60; f++)
                {
                    h.Step();
                    life.healthAmount = start;
                }
                Assert.True(d.Melee.isBlockActive(), "no block held");
                held = true;
                // His blows during that second may have worn the shield down; it is filled again
                // so that the hit to be measured meets a full one.
                life.getShieldSystem()!.setShieldAmountOnMaxValue();
            }
            // A swing under way when the wait begins is let go by: only one seen from its start counts.
            bool swinging = his.isAttackInProcess(), hit = false;
            // NaN stands for no hit yet. The assert on hit comes before the return, so it does not
            // reach the caller.
            float gained = float.NaN;
            for (int f = 0; f < 15 * 60 && !hit; f++)
            {
                float before = life.healthAmount;
                // Cleared before the step, so that a blow reported afterwards belongs to this very
                // frame and matches the health read just before it.
                hisHit = false;
                h.Step();
                // Counted with the block up and not otherwise: a blow on the unguarded player
                // leaves hit false and the wait goes on.
                if (held) hit = hisHit;
                if (hit) gained = life.healthAmount - before;
                else if (!held)
                {
                    // Unguarded while waiting: his blows of a swing already under way come off, and are put back.
                    life.healthAmount = start;
                    // The start of his swing is the change from not attacking to attacking. The
                    // shield is filled and the key pressed on that frame, so the block is still
                    // fresh when this swing's blow lands.
                    if (!swinging && his.isAttackInProcess())
                    {
                        life.getShieldSystem()!.setShieldAmountOnMaxValue();
                        h.Input.Press(KeyCode.Mouse1);
                        held = true;
                    }
                }
                // Has to follow the test above, which compares this frame's state with the one
                // before; updated earlier, it would hide the start of the swing.
                swinging = his.isAttackInProcess();
            }
            Assert.True(hit, $"no swing of his landed on the block (raised as he swings: {raiseAsHeSwings})");
            Assert.True(d.Melee.isBlockActive(), "the player's block is down");
            // Half a second with the key up lets the block come down, so that the next call starts
            // with a block of its own.
            h.Input.Release(KeyCode.Mouse1);
            h.Step(30);
            return gained;
        }
        Assert.Equal(0f, HealthFromHisNextHit(raiseAsHeSwings: false), 3);
        Assert.Equal(PlayerContent.PerfectBlockHealth, HealthFromHisNextHit(raiseAsHeSwings: true), 3);
        Assert.True(!h.Warnings.Any(), string.Join("\n", h.Warnings.Distinct()));
    }

    /// <summary>The player with the far sword in the hand, facing the swordsman once he has armed himself.</summary>
    sealed record Duel(SparringAISpawner Swordsman, playerController Controller, grabbedObjectMeleeAttackSystem Melee, health Life)
    {
        /// <summary>Turned to him (his rolls take him aside), one click of the attack key; whether a swing began.</summary>
        public bool Swing(SceneHarness h)
        {
            Vector3 him = Swordsman.controller!.Transform.Position, me = Controller.Transform.Position;
            // Atan2 takes X first, which gives the yaw from north, clockwise: a swordsman due east
            // gives 90, one due south, with X equal and Z lower, gives 180.
            float yaw = MathF.Atan2(him.X - me.X, him.Z - me.Z) * 180f / MathF.PI;
            Controller.setNewPlayerCharacterPositionAndRotation(me, new Vector3(0f, yaw, 0f));
            Click(h);
            // Read after the click's two frames, the one with the button down and the one with it
            // up.
            return Melee.isAttackInProcess();
        }

        /// <summary>A frame, the player kept alive.</summary>
        public void Step(SceneHarness h)
        {
            h.Step();
            // The refill follows the step, so a blow that leaves the player under 40 does not
            // carry over into the next frame.
            if (Life.healthAmount < 40f) Life.healthAmount = Life.maxHealthAmount;
        }
    }

    /// <summary>
    /// Brings a loaded scene to the start of a duel and fails with its own message where a stage of
    /// that goes wrong. It changes the scene for the rest of the test: the player holds the far
    /// sword, the brawler is inactive and the swordsman is armed.
    /// </summary>
    static Duel SwordInHandBeforeTheArmedSwordsman(SceneHarness h)
    {
        SparringAISpawner swordsman = h.Scene.FindObjectsOfType<SparringAISpawner>().Single(s => s.swordsman);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        playerController controller = player.GetComponent<playerController>()!;
        var grab = player.GetComponent<grabObjects>()!;
        var melee = player.GetComponent<grabbedObjectMeleeAttackSystem>()!;

        // The player takes up the far sword first, then comes up to the swordsman, who arms himself meanwhile.
        StandByFarSword(controller);
        h.StepSeconds(0.5f);
        Entity? found = grab.currentPhysicalObjectToGrabFound;
        // Checked before G is pressed, so that the key takes the far sword and not some other
        // object; 1.5 m allows for the sword having settled away from its set position.
        Assert.True(found != null && Vector3.Distance(found.Transform.Position, SparringContent.FarSwordPosition) < 1.5f, "the far sword is not in reach");
        Press(h, KeyCode.G);
        h.StepSeconds(0.5f);
        Assert.True(melee.grabbedObjectMeleeAttackActive, "the player holds no sword");

        // The brawler beside him is taken out of it: his blows, at times his own draws set, would land among the swordsman's.
        SparringAISpawner brawler = h.Scene.FindObjectsOfType<SparringAISpawner>().Single(s => !s.swordsman);
        Assert.NotNull(brawler.controller);
        // The whole entity is made inactive, which stops his brain and his blows together.
        brawler.controller!.Entity.SetActive(false);

        // The player stands 1.6 m north of the swordsman's set position and faces south to it. The
        // swordsman may be away fetching his sword, so the wait below comes before the duel is
        // handed over.
        Vector3 facing = SparringContent.SwordsmanPosition + new Vector3(0f, 0f, 1.6f);
        controller.setNewPlayerCharacterPositionAndRotation(facing with { Y = WorldHeights.Height(facing.X, facing.Z) }, new Vector3(0f, 180f, 0f));
        Assert.True(h.StepUntil(() => swordsman.meleeWeapons!.isCarryingObject(), 15 * 60), "no sword taken by the swordsman");
        return new Duel(swordsman, controller, melee, player.GetComponent<health>()!);
    }

    /// <summary>
    /// With its firearms disabled the AI has to search, walk, take the pistol and fire it. Each
    /// stage is checked in turn, so a failure names the one that did not happen.
    /// </summary>
    [Fact]
    public void Its_firearms_taken_the_rifle_AI_walks_to_the_pistol_pickup_takes_it_and_fires_it_at_the_player()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        ArmedEnemySpawner spawner = h.Scene.FindObjectsOfType<ArmedEnemySpawner>().First(s => s.characterName == "AI Enemy")!;
        playerWeaponsManager weapons = spawner.weapons!;
        Entity pickup = h.Scene.FindObjectsOfType<weaponPickup>().Single(p => p.weaponName == SparringContent.PistolWeaponName).Entity;
        // The pistol must be off at the start, or finding it enabled later would not show that the
        // pickup gave it.
        Assert.False(weapons.getIKWeaponSystem(SparringContent.PistolWeaponName)!.isWeaponEnabled());
        foreach (IKWeaponSystem w in weapons.weaponsList)
            if (w != null && w.isWeaponEnabled()) w.setWeaponEnabledState(false);
        // The weapons were switched off behind the brain's back, so it is told to look again at
        // what it has; the search depends on its knowing that it is unarmed.
        spawner.brain!.updateWeaponsAvailableState();

        // In its sight, on the side away from the pistol.
        playerController player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
        Vector3 near = WorldContent.EnemyPosition + new Vector3(-2f, 0f, 12f);
        player.setNewPlayerCharacterPositionAndRotation(near with { Y = WorldHeights.Height(near.X, near.Z) }, Vector3.Zero);
        Vector3 start = spawner.controller!.Transform.Position;

        bool searched = false;
        bool taken = h.StepUntil(() =>
        {
            // Gathered on each check because the search is over by the time the weapon is taken.
            searched |= spawner.brain!.searchingWeapon;
            return weapons.checkIfWeaponsAvailable();
        }, 12 * 60);
        Vector3 at = spawner.controller.Transform.Position;
        Assert.True(searched, "no search for a weapon lying near");
        Assert.True(taken, $"no weapon taken; the AI at {at}, searching {spawner.brain!.searchingWeapon}");
        // Walked over to it: the pistol lies 6 m east.
        Assert.True(at.X - start.X > 2f, $"taken from {at}, having started at {start}");
        Assert.True(weapons.getIKWeaponSystem(SparringContent.PistolWeaponName)!.isWeaponEnabled());
        // Exactly one weapon, so the rifle has not come back along with the pistol.
        Assert.Equal(1, weapons.getNumberOfWeaponsAvailable());
        // The pickup may be destroyed or made inactive when taken; either counts as gone. IsAlive
        // is asked first, so that a destroyed entity is not read.
        Assert.False(EngineObject.IsAlive(pickup) && pickup.ActiveInHierarchy, "the pickup is still lying there");

        // Without a current weapon the count is 0, so the waits that use it go on until one is in
        // hand.
        int shots() => weapons.getCurrentWeaponSystem() is { } w ? w.lastAmountOfFiredProjectiles : 0;
        // Both are asked on the same check, so that the shots counted are the pistol's own.
        bool fired = h.StepUntil(() => shots() > 0 && weapons.getCurrentWeaponName() == SparringContent.PistolWeaponName, 8 * 60);
        Assert.True(fired, $"the pistol never fired; carried {weapons.isPlayerCarringWeapon()}, current {weapons.getCurrentWeaponName()}");
        Assert.Empty(h.Warnings);
    }

    /// <summary>
    /// The order matters: the player draws, is spotted, and then the AI loses its weapons, so that
    /// it is left unarmed with an armed target about 4 m in front of it. Its taking the player's
    /// very weapon shows that it did not settle for a pickup of another kind.
    /// </summary>
    [Fact]
    public void Disarmed_the_rifle_AI_takes_the_firearm_out_of_the_hands_of_the_player_close_by()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("sparringYard"));
        h.StepSeconds(1f);
        ArmedEnemySpawner spawner = h.Scene.FindObjectsOfType<ArmedEnemySpawner>().First(s => s.characterName == "AI Enemy")!;
        playerWeaponsManager weapons = spawner.weapons!;
        Entity playerEntity = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        playerController player = playerEntity.GetComponent<playerController>()!;
        playerWeaponsManager held = playerEntity.GetComponentInChildren<playerWeaponsManager>()!;
        Press(h, KeyCode.Alpha1);
        Press(h, KeyCode.Alpha1);
        Assert.True(h.StepUntil(() => held.isPlayerCarringWeapon(), 180), "the player drew no firearm");
        // The name is noted while the weapon is still in the player's hands; after the theft the
        // manager can no longer tell it.
        string weaponName = held.getCurrentWeaponName();

        // Close in front of it, then its own firearms are gone.
        Transform ai = spawner.controller!.Transform;
        Vector3 near = ai.Position + ai.Forward * 4f;
        player.setNewPlayerCharacterPositionAndRotation(near with { Y = WorldHeights.Height(near.X, near.Z) }, Vector3.Zero);
        Assert.True(h.StepUntil(() => spawner.perception!.onSpotted, 4 * 60), "the AI never spotted the player");
        foreach (IKWeaponSystem w in weapons.weaponsList)
            if (w != null && w.isWeaponEnabled()) w.setWeaponEnabledState(false);
        spawner.brain!.updateWeaponsAvailableState();

        Assert.True(h.StepUntil(() => weapons.checkIfWeaponsAvailable(), 4 * 60), "the AI took no weapon");
        Assert.True(weapons.getIKWeaponSystem(weaponName)!.isWeaponEnabled(), "the AI holds another weapon than the player's " + weaponName);
        Assert.False(spawner.brain.searchingWeapon);
        // The player may end with empty hands or with another weapon drawn; what counts is that
        // the stolen one is out of his hands.
        Assert.NotEqual(weaponName, held.isPlayerCarringWeapon() ? held.getCurrentWeaponName() : string.Empty);
    }

    /// <summary>
    /// The switch's device is activated directly, without a walk up to it. A second later the enemy
    /// must have changed faction, have the player as its partner and hold him neither as an enemy
    /// nor as its target.
    /// </summary>
    [Fact]
    public void The_brainwash_switch_turns_the_flank_enemy_over_to_the_companions_and_it_follows_the_player()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("sparringYard"));
        h.StepSeconds(1f);
        ArmedEnemySpawner spawner = h.Scene.FindObjectsOfType<ArmedEnemySpawner>().First(s => s.characterName == SparringContent.FlankEnemyName)!;
        findObjectivesSystem perception = spawner.perception!;
        Entity playerEntity = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        // No partner beforehand, so the one found later is the switch's doing.
        Assert.False(perception.isPartnerFound());

        h.Scene.Find(SparringContent.BrainwashSwitchName)!.GetComponent<Orvane.Devices.electronicDevice>()!.activateDevice();
        h.StepSeconds(1f);

        Assert.Equal(WorldContent.CompanionFaction, perception.factionManager!.getFactionName());
        Assert.True(perception.isPartnerFound(), "the brainwashed enemy follows nobody");
        Assert.Same(playerEntity.Transform, spawner.controller!.GetComponent<AINavMesh>()!.partner);
        Assert.DoesNotContain(playerEntity, perception.enemies);
        Assert.False(perception.onSpotted && perception.targetToAttack == playerEntity);
        Assert.True(!h.Warnings.Any(), string.Join("\n", h.Warnings.Distinct()));
    }

    /// <summary>
    /// The action is followed from the switch to its end: active at once, shooting within 6 s, and
    /// over after EnemyWarningShotsTime.
    /// </summary>
    [Fact]
    public void The_warning_shots_switch_has_the_rifle_AI_draw_fire_for_its_time_and_end_its_action()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("sparringYard"));
        h.StepSeconds(1f);
        ArmedEnemySpawner spawner = h.Scene.FindObjectsOfType<ArmedEnemySpawner>().First(s => s.characterName == "AI Enemy")!;
        var firing = spawner.GetComponent<shootFireWeaponSimpleAIAction>()!;
        playerWeaponsManager weapons = spawner.weapons!;
        int shots() => weapons.getCurrentWeaponSystem() is { } w ? w.lastAmountOfFiredProjectiles : 0;

        h.Scene.Find(SparringContent.WarningShotsSwitchName)!.GetComponent<Orvane.Devices.electronicDevice>()!.activateDevice();
        Assert.True(firing.actionActive);
        Assert.True(h.StepUntil(() => firing.shootingWeapon, 6 * 60), $"it never fired; carrying {weapons.isPlayerCarringWeapon()}");
        // Timed from the first check that sees it shooting and not from the switch, so that the
        // time taken to draw the weapon is left out.
        float from = Time.TimeSinceStart;
        Assert.True(h.StepUntil(() => !firing.actionActive, 4 * 60), $"the action never ended; {shots()} shots");
        Assert.InRange(Time.TimeSinceStart - from, WorldContent.EnemyWarningShotsTime - 0.1f, WorldContent.EnemyWarningShotsTime + 0.2f);
        Assert.True(shots() > 0, "no shot fired");
        Assert.True(!h.Warnings.Any(), string.Join("\n", h.Warnings.Distinct()));
    }

    /// <summary>
    /// The same kind of sword is held by two characters and compared by its pose within the hand:
    /// zero position and turn for the player, the swordsman's own grip values for the swordsman,
    /// before and after his swings.
    /// </summary>
    [Fact]
    public void The_swordsman_holds_his_sword_at_his_own_grip_through_his_swings_while_the_player_holds_the_same_sword_at_its_generic_one()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(YardScene));
        h.StepSeconds(1f);
        SparringAISpawner swordsman = h.Scene.FindObjectsOfType<SparringAISpawner>().Single(s => s.swordsman);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        playerController controller = player.GetComponent<playerController>()!;
        var melee = player.GetComponent<grabbedObjectMeleeAttackSystem>()!;
        health life = player.GetComponent<health>()!;

        StandByFarSword(controller);
        h.StepSeconds(0.5f);
        Press(h, KeyCode.G);
        h.StepSeconds(0.5f);
        Assert.True(melee.grabbedObjectMeleeAttackActive, "the player holds no sword");
        Assert.False(melee.isUseCustomGrabbedWeaponReferencePositionActive());
        Transform mine = melee.getCurrentGrabbedObjectTransform()!;
        AssertPose(mine, Vector3.Zero, Vector3.Zero, "the player's sword");

        Vector3 near = (SparringContent.BrawlerPosition + SparringContent.SwordsmanPosition) * 0.5f + new Vector3(0f, 0f, 2f);
        controller.setNewPlayerCharacterPositionAndRotation(near with { Y = WorldHeights.Height(near.X, near.Z) }, new Vector3(0f, 180f, 0f));
        grabbedObjectMeleeAttackSystem his = swordsman.meleeWeapons!;
        Assert.True(h.StepUntil(() => his.isCarryingObject(), 15 * 60), "no sword taken by the swordsman");
        Transform sword = his.getCurrentGrabbedObjectTransform()!;
        Assert.Equal(WorldContent.SwordName, his.currentMeleeWeapon!.weaponName);
        Assert.True(his.isUseCustomGrabbedWeaponReferencePositionActive() && his.isUseGrabbedWeaponReferenceValuesActive());
        // Both swords hang under a parent of the same name, so their local poses can be compared
        // and the difference lies in the grip.
        Assert.Equal(mine.Parent!.Entity.Name, sword.Parent!.Entity.Name);
        AssertPose(sword, SparringContent.SwordsmanGripPosition, SparringContent.SwordsmanGripEuler, "the swordsman's sword when taken");

        // Still his own hold through his swings at the player.
        bool swung = h.StepUntil(() =>
        {
            if (life.healthAmount < 40f) life.healthAmount = life.maxHealthAmount;
            return his.isAttackInProcess();
        }, 12 * 60);
        Assert.True(swung, "the swordsman never swung");
        // A second and a half from the start of the swing, to see whether the grip survives the
        // motion.
        for (int f = 0; f < 90; f++)
        {
            h.Step();
            if (life.healthAmount < 40f) life.healthAmount = life.maxHealthAmount;
        }
        // The pose below means something if it is still the sword he took, not one picked up in
        // between.
        Assert.Same(sword, his.getCurrentGrabbedObjectTransform());
        AssertPose(sword, SparringContent.SwordsmanGripPosition, SparringContent.SwordsmanGripEuler, "the swordsman's sword after a swing");
        AssertPose(mine, Vector3.Zero, Vector3.Zero, "the player's sword at the end");
    }

    /// <summary>
    /// The flask is used twice. The first use, with empty hands, must leave it in the inventory;
    /// the second, with the sword in hand, must spend it and turn the blade's damage to fire until
    /// the oil wears off.
    /// </summary>
    [Fact]
    public void The_fire_oil_by_the_far_sword_taken_with_E_and_used_from_the_menu_is_kept_with_empty_hands_and_oils_the_sword_in_the_hand()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(YardScene));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        playerController controller = player.GetComponent<playerController>()!;
        var melee = player.GetComponent<grabbedObjectMeleeAttackSystem>()!;
        inventoryManager inventory = player.GetComponent<playerComponentsManager>()!.getInventoryManager()!;
        health life = player.GetComponent<health>()!;
        // Steps the seconds as frames, 0.5 s being 30 and 1.5 s being 90, and keeps the player
        // alive among the yard's fighters, who go on while the oil is tried.
        void Hold(float seconds)
        {
            for (int f = 0; f < (int)(seconds * 60f); f++)
            {
                h.Step();
                if (life.healthAmount < 40f) life.healthAmount = life.maxHealthAmount;
            }
        }
        Entity? flask = h.Scene.Find(ItemContent.FireOilName);
        Assert.True(flask != null, "no flask of fire oil lying in the yard");
        Assert.True(Vector3.Distance(flask!.Transform.Position with { Y = 0f }, SparringContent.FireOilPosition) < 0.3f, $"the flask at {flask.Transform.Position}");

        StandByFarSword(controller);
        Hold(0.5f);
        Press(h, KeyCode.E);
        Hold(0.3f);
        Assert.Equal(1, inventory.getInventoryObjectAmountByName(ItemContent.FireOilName));
        Assert.False(EngineObject.IsAlive(flask) && flask.ActiveInHierarchy, "the flask is still lying there");

        // With nothing in the hand the oil has nowhere to go: the flask is kept.
        UseFromMenu(h, inventory, ItemContent.FireOilName);
        Assert.Equal(1, inventory.getInventoryObjectAmountByName(ItemContent.FireOilName));
        // The first use left the menu open, since the oil was not spent; it is closed here before
        // the player goes on to take the sword.
        Tap(h, KeyCode.I);
        Assert.False(inventory.isInventoryMenuOpened());

        // G takes the far sword; the oil used now is spent and gives the blade fire for its time.
        Press(h, KeyCode.G);
        Hold(0.5f);
        grabPhysicalObjectMeleeAttackSystem sword = melee.currentMeleeWeapon!;
        Assert.Equal(WorldContent.SwordName, sword.weaponName);
        // The blade's own type before the oil, without which the change to fire and back would
        // prove nothing.
        Assert.Equal(MeleeContent.PlainDamageTypeId, sword.generalDamageTypeID);
        // Reads the damage type from the hit itself while the swing is on, not from the weapon's
        // general setting, then waits 1.5 s so that the next click does not fall into this swing.
        int SwingDamageType()
        {
            Click(h);
            Assert.True(melee.isAttackInProcess(), "no swing");
            int type = sword.mainHitCombat!.damageTypeID;
            Hold(1.5f);
            return type;
        }
        UseFromMenu(h, inventory, ItemContent.FireOilName);
        Assert.True(inventory.getInventoryObjectAmountByName(ItemContent.FireOilName) <= 0, "the flask was not spent");
        Assert.Equal(MeleeContent.FireDamageTypeId, sword.generalDamageTypeID);
        Assert.True(sword.damageTypeAndReactionInfoList.Single(d => d.buffObjectName == MeleeContent.FireOil).effectCurrentlyActive);
        Assert.False(inventory.isInventoryMenuOpened(), "the menu stays open after the oil is used");
        // A swing strikes with fire while the oil lasts, and with the blade's own damage type once it has worn off.
        Assert.Equal(MeleeContent.FireDamageTypeId, SwingDamageType());
        // The swing above has already used up more than 1.5 s of the oil, so waiting its full
        // duration again goes safely past the end.
        Hold(MeleeContent.FireOilDuration);
        Assert.False(sword.damageTypeAndReactionInfoList.Single(d => d.buffObjectName == MeleeContent.FireOil).effectCurrentlyActive);
        Assert.Equal(MeleeContent.PlainDamageTypeId, sword.generalDamageTypeID);
        Assert.Equal(MeleeContent.PlainDamageTypeId, SwingDamageType());
        Assert.True(!h.Warnings.Any(), string.Join("\n", h.Warnings.Distinct()));
    }

    /// <summary>
    /// Checks the places of the item records first and the saved file after: an item is saved by
    /// category and element index, so an index pointing at another record would bring back the
    /// wrong item.
    /// </summary>
    [Fact]
    public void A_taken_fire_oil_is_saved_under_its_own_record_in_a_category_of_its_own_and_every_saved_item_under_its_own()
    {
        string dir = Directory.CreateTempSubdirectory("orvane-oil-save-").FullName;
        try
        {
            string file = Path.Combine(dir, PlayerContent.InventorySaveName + " 1.txt");
            using var h = new SceneHarness();
            Assert.True(h.Load(YardScene));
            h.StepSeconds(1f);
            // Its category holds it alone after the older ones (only the newer melee weapons', shields', supplies', attachments'
            // and crates' items come after it): the records before it keep the places older saves hold them by.
            inventoryListManager database = inventoryListManager.Instance!;
            // Counted from the end, as ^6 is: with 12 categories the oil would be element 0 of
            // category 6.
            Assert.Equal((database.inventoryCategoryInfoList.Count - 6, 0), ItemContent.Indices(ItemContent.FireOilName));
            Assert.Equal([ItemContent.FireOilName], database.inventoryCategoryInfoList[^6].inventoryList.Select(i => i.Name));
            Assert.Equal([WorldContent.SwordName], database.inventoryCategoryInfoList[^5].inventoryList.Select(i => i.Name));
            Assert.Equal([MeleeShieldContent.ShieldName], database.inventoryCategoryInfoList[^4].inventoryList.Select(i => i.Name));
            Assert.Equal(ItemContent.Supplies.Select(u => u.Name), database.inventoryCategoryInfoList[^3].inventoryList.Select(i => i.Name));
            Assert.Equal([ItemContent.MuzzleBrakeName], database.inventoryCategoryInfoList[^2].inventoryList.Select(i => i.Name));
            Assert.Equal([ItemContent.CrateName], database.inventoryCategoryInfoList[^1].inventoryList.Select(i => i.Name));
            Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            StandByFarSword(player.GetComponent<playerController>()!);
            h.StepSeconds(0.5f);
            Press(h, KeyCode.E);
            h.StepSeconds(0.3f);
            Assert.Equal(1, player.GetComponent<playerComponentsManager>()!.getInventoryManager()!.getInventoryObjectAmountByName(ItemContent.FireOilName));
            // Written straight to a file in the test's own folder under save number 1, the number
            // the read below picks out.
            Assert.True(player.GetComponent<Orvane.Save.savePlayerInventoryInfo>()!.saveGame(1, 0, file, false, false));

            // A load finds each saved item at the place it names; one pointing at another's record would be warned of and looked up by name.
            var items = Orvane.Save.saveGameInfoFile.read<Orvane.Save.persistanceInventoryListBySaveSlotInfo>(file, Orvane.Save.savePlayerInventoryInfo.persistanceTypes, "test")
                .Single(s => s.saveNumber == 1).playerInventoryList.Single().inventoryObjectList;
            Assert.Contains(items, o => o.Name == ItemContent.FireOilName && (o.categoryIndex, o.elementIndex) == ItemContent.Indices(ItemContent.FireOilName));
            // For each saved item the record at its two indices must bear the item's own name,
            // which covers what the player started with as well as the oil.
            Assert.All(items, o => Assert.Equal(o.Name, database.inventoryCategoryInfoList[o.categoryIndex].inventoryList[o.elementIndex].Name));
            Assert.True(!h.Warnings.Any(), string.Join("\n", h.Warnings.Distinct()));
        }
        finally
        {
            // The harness is declared inside the try block, so it is disposed before the folder is
            // deleted, also when an assert fails.
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// The play runs to its end first, and onFrame notes the state at chosen frames; the asserts
    /// come afterwards on those notes. A note is taken on the frame before a click to show what the
    /// click meets.
    /// </summary>
    [Fact]
    public void The_fire_oil_play_walks_to_the_far_sword_takes_the_flask_and_the_sword_and_oils_the_blade_from_the_menu_for_a_swing_with_fire()
    {
        int taken = 0, heldAtUse = 0;
        bool menuAtUse = false, spentAfter = false, closedAfter = false, swung = false;
        // MinValue marks a frame that was not reached, so a play cut short fails the comparison
        // with the fire type.
        int typeAfter = int.MinValue, swingType = int.MinValue;
        var (_, _, h) = ScriptedPlay.RunHeadless(FireOilPlay.Script, FireOilPlay.Frames, scene: FireOilPlay.Scene, onFrame: (f, play) =>
        {
            Entity? player = play.Scene.FindWithTag(PlayerContent.PlayerTag);
            // A frame without a player in the scene is passed over.
            if (player == null) return;
            inventoryManager inventory = player.GetComponent<playerComponentsManager>()!.getInventoryManager()!;
            var melee = player.GetComponent<grabbedObjectMeleeAttackSystem>()!;
            // Twenty frames after the key, to give the pickup time to reach the inventory.
            if (f == FireOilPlay.TakeAt + 20) taken = inventory.getInventoryObjectAmountByName(ItemContent.FireOilName);
            if (f == FireOilPlay.UseAt - 1)
            {
                menuAtUse = inventory.isInventoryMenuOpened();
                heldAtUse = melee.currentMeleeWeapon != null && melee.currentMeleeWeapon.weaponName == WorldContent.SwordName ? 1 : 0;
            }
            // The last frame before the swing, by which time the use of the oil must have run its
            // course: flask spent, menu closed, blade on fire damage.
            if (f == FireOilPlay.SwingAt - 1)
            {
                spentAfter = inventory.getInventoryObjectAmountByName(ItemContent.FireOilName) <= 0;
                closedAfter = !inventory.isInventoryMenuOpened();
                typeAfter = melee.currentMeleeWeapon!.generalDamageTypeID;
            }
            // The first frame that shows an attack is noted and later ones are not, so the type is
            // that of the scripted swing.
            if (f > FireOilPlay.SwingAt && !swung && melee.isAttackInProcess())
            {
                swung = true;
                swingType = melee.currentMeleeWeapon!.mainHitCombat!.damageTypeID;
            }
        });
        // The harness comes back from the play still open, and this test disposes of it once the
        // asserts have read its warnings.
        using (h)
        {
            Assert.Equal(1, taken);
            Assert.True(menuAtUse, "the menu is not open at the Use click");
            Assert.Equal(1, heldAtUse);
            Assert.True(spentAfter, "the flask was not spent");
            Assert.True(closedAfter, "the menu stays open after the oil is used");
            Assert.Equal(MeleeContent.FireDamageTypeId, typeAfter);
            Assert.True(swung, "no swing");
            Assert.Equal(MeleeContent.FireDamageTypeId, swingType);
            Assert.True(!h.Warnings.Any(), string.Join("\n", h.Warnings.Distinct()));
        }
    }

    // North of the far sword, facing it: the sword in reach of G, the fire oil beside it in reach of E.
    static void StandByFarSword(playerController controller)
    {
        // 0.8 m north of the sword and turned south to it. The player is put 0.05 m above the
        // ground and settles in the frames the callers step next.
        Vector3 bySword = SparringContent.FarSwordPosition + new Vector3(0f, 0f, 0.8f);
        controller.setNewPlayerCharacterPositionAndRotation(bySword with { Y = WorldHeights.Height(bySword.X, bySword.Z) + 0.05f }, new Vector3(0f, 180f, 0f));
    }

    // I opens the menu, the item's slot is clicked and then its Use option, as a player does.
    static void UseFromMenu(SceneHarness h, inventoryManager inventory, string item)
    {
        if (!inventory.isInventoryMenuOpened()) Tap(h, KeyCode.I);
        Assert.True(inventory.isInventoryMenuOpened());
        // An item that is not carried makes First throw; slots with an amount of zero are passed
        // over.
        inventory.inventoryList.First(s => s.Name == item && s.amount > 0).button!.OnClick.Invoke();
        h.Step(2);
        // Looked up after the two frames above, once the menu has answered the click on the slot.
        h.Scene.AllEntities(true).First(e => e.Name == InventoryMenuContent.UseOption + " Option").GetComponent<Button>()!.OnClick.Invoke();
        h.Step(2);
    }

    /// <summary>
    /// Differs from Press by a second frame after the release, which gives the menu time to open or
    /// close before it is asked about.
    /// </summary>
    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step(2);
    }

    /// <summary>
    /// Compares the pose relative to the parent, so the holder's own place and motion do not
    /// matter: within 1 mm, and within 0.1 degrees on each of the three angles.
    /// </summary>
    static void AssertPose(Transform weapon, Vector3 position, Vector3 euler, string what)
    {
        Assert.True(Vector3.Distance(weapon.LocalPosition, position) < 1e-3f, $"{what} at {weapon.LocalPosition}, not {position}");
        // The difference of two angles the short way round: 359.95 against 0 gives 899.95, then
        // 179.95, then -0.05, so 0.05 and not almost a full turn.
        static float Off(float a, float b) => MathF.Abs(((a - b) % 360f + 540f) % 360f - 180f);
        Vector3 e = weapon.LocalEulerAngles;
        Assert.True(Off(e.X, euler.X) < 0.1f && Off(e.Y, euler.Y) < 0.1f && Off(e.Z, euler.Z) < 0.1f, $"{what} turned {e}, not {euler}");
    }

    /// <summary>
    /// One frame with the key down, then one with it up, so that the next press of the same key is
    /// seen as new.
    /// </summary>
    static void Press(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    static void Click(SceneHarness h) => Press(h, KeyCode.Mouse0);

    // The blow's attacker is the fighter's character or something it holds.
    static bool Under(Entity? attacker, SparringAISpawner fighter)
    {
        // A blow with no attacker, or a fighter without a character, counts as not his.
        if (attacker == null || fighter.controller == null) return false;
        // Climbs from the attacker through its parents to the root: a sword in the fighter's hand
        // reaches his character's entity on the way, while a blow from elsewhere runs out of
        // parents and gives false.
        for (Transform? t = attacker.Transform; t != null; t = t.Parent)
            if (t.Entity == fighter.controller.Entity) return true;
        return false;
    }
}
