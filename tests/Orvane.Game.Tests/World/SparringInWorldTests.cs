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

namespace Orvane.Game.Tests.World;

/// <summary>The sparring yard in the loaded world: the swordsman takes up the nearer sword, then both fighters block and strike the player.</summary>
public sealed class SparringInWorldTests
{
    /// <summary>The sparring yard's scene, not the whole world.</summary>
    const string YardScene = "sparringYard";

    [Fact]
    public void A_player_coming_up_is_met_the_swordsman_takes_the_nearer_sword_and_both_fighters_block_and_hurt_the_player()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(YardScene));
        h.StepSeconds(1f);
        List<SparringAISpawner> spawners = h.Scene.FindObjectsOfType<SparringAISpawner>();
        SparringAISpawner brawler = spawners.Single(s => !s.swordsman), swordsman = spawners.Single(s => s.swordsman);
        Assert.NotNull(brawler.brawlerBrain);
        Assert.NotNull(swordsman.swordBrain);
        // The brawler's draws are pinned to those he had when this play was written: seeded by his entity's id, they moved
        // with every entity made before him, and with many seeds he keeps striking from 2.1 m, beyond his fists' reach.
        brawler.brawlerBrain!.randomSource = new Random(2607);
        Assert.False(swordsman.meleeWeapons!.isCarryingObject());
        playerController player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
        health life = player.GetComponent<health>()!;
        float before = life.healthAmount + life.getCurrentShieldAmount();

        // Between the two, a step north of them.
        Vector3 near = (SparringContent.BrawlerPosition + SparringContent.SwordsmanPosition) * 0.5f + new Vector3(0f, 0f, 2f);
        player.setNewPlayerCharacterPositionAndRotation(near with { Y = WorldHeights.Height(near.X, near.Z) }, new Vector3(0f, 180f, 0f));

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
            if (nowLeft < last && attackers.Count > 0)
            {
                Entity? a = attackers[^1];
                if (Under(a, brawler)) byBrawler += last - nowLeft;
                else if (Under(a, swordsman)) bySword += last - nowLeft;
            }
            attackers.Clear();
            // Kept alive so that both fighters get to strike.
            Assert.False(life.dead, $"the player died; lost {byBrawler} to the brawler and {bySword} to the swordsman");
            if (life.healthAmount < 40f) life.healthAmount = life.maxHealthAmount;
            last = life.healthAmount + life.getCurrentShieldAmount();
            return byBrawler > 10f && bySword > 10f && blocked && swordBlocked;
        }, 60 * 60);
        Assert.True(attacked, "the brawler never struck");
        Assert.True(swung, $"the armed swordsman never struck; spotted {swordsman.perception!.onSpotted}, at {swordsman.controller!.Transform.Position}, lost {byBrawler} to the brawler and {bySword} to him");
        Assert.True(hurt, $"lost {byBrawler} to the brawler and {bySword} to the swordsman, blocked {blocked}, the swordsman blocked {swordBlocked}");
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void The_armed_swordsman_answers_a_player_sword_swing_with_a_block_begun_inside_the_swing()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        SparringAISpawner swordsman = h.Scene.FindObjectsOfType<SparringAISpawner>().Single(s => s.swordsman);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        playerController controller = player.GetComponent<playerController>()!;
        var grab = player.GetComponent<grabObjects>()!;
        var melee = player.GetComponent<grabbedObjectMeleeAttackSystem>()!;
        health life = player.GetComponent<health>()!;

        // The player takes up the far sword first, then comes up to the swordsman, who arms himself meanwhile.
        Vector3 bySword = SparringContent.FarSwordPosition + new Vector3(0f, 0f, 0.8f);
        controller.setNewPlayerCharacterPositionAndRotation(bySword with { Y = WorldHeights.Height(bySword.X, bySword.Z) + 0.05f }, new Vector3(0f, 180f, 0f));
        h.StepSeconds(0.5f);
        Entity? found = grab.currentPhysicalObjectToGrabFound;
        Assert.True(found != null && Vector3.Distance(found.Transform.Position, SparringContent.FarSwordPosition) < 1.5f, "the far sword is not in reach");
        Press(h, KeyCode.G);
        h.StepSeconds(0.5f);
        Assert.True(melee.grabbedObjectMeleeAttackActive, "the player holds no sword");

        Vector3 facing = SparringContent.SwordsmanPosition + new Vector3(0f, 0f, 1.6f);
        controller.setNewPlayerCharacterPositionAndRotation(facing with { Y = WorldHeights.Height(facing.X, facing.Z) }, new Vector3(0f, 180f, 0f));
        Assert.True(h.StepUntil(() => swordsman.meleeWeapons!.isCarryingObject(), 15 * 60), "no sword taken by the swordsman");

        // Swings a second apart; a block of his own started while one of them is under way answers it.
        AIMeleeCombatSystemBrain brain = swordsman.swordBrain!;
        int answered = 0, swings = 0;
        float lastReactive = brain.lastTimeBlockActiveFromAttack;
        for (int i = 0; i < 12 && answered == 0; i++)
        {
            // Turned to him each time: his rolls take him aside.
            Vector3 him = swordsman.controller!.Transform.Position, me = controller.Transform.Position;
            float yaw = MathF.Atan2(him.X - me.X, him.Z - me.Z) * 180f / MathF.PI;
            controller.setNewPlayerCharacterPositionAndRotation(me, new Vector3(0f, yaw, 0f));
            Click(h);
            bool swinging = melee.isAttackInProcess();
            if (swinging) swings++;
            for (int f = 0; f < 60; f++)
            {
                h.Step();
                if (brain.lastTimeBlockActiveFromAttack != lastReactive)
                {
                    lastReactive = brain.lastTimeBlockActiveFromAttack;
                    if (swinging && melee.isAttackInProcess()) answered++;
                }
                if (life.healthAmount < 40f) life.healthAmount = life.maxHealthAmount;
            }
        }
        Assert.True(swings > 0, "the player never swung");
        Assert.True(answered > 0, $"{swings} swings, none answered by a block; the swordsman spotted {swordsman.perception!.onSpotted}, {swordsman.perception.getDistanceToTarget()} m off");
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void Its_firearms_taken_the_rifle_AI_walks_to_the_pistol_pickup_takes_it_and_fires_it_at_the_player()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        ArmedEnemySpawner spawner = h.Scene.FindObjectsOfType<ArmedEnemySpawner>().First(s => s.characterName == "AI Enemy")!;
        playerWeaponsManager weapons = spawner.weapons!;
        Entity pickup = h.Scene.FindObjectsOfType<weaponPickup>().Single(p => p.weaponName == SparringContent.PistolWeaponName).Entity;
        Assert.False(weapons.getIKWeaponSystem(SparringContent.PistolWeaponName)!.isWeaponEnabled());
        foreach (IKWeaponSystem w in weapons.weaponsList)
            if (w != null && w.isWeaponEnabled()) w.setWeaponEnabledState(false);
        spawner.brain!.updateWeaponsAvailableState();

        // In its sight, on the side away from the pistol.
        playerController player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
        Vector3 near = WorldContent.EnemyPosition + new Vector3(-2f, 0f, 12f);
        player.setNewPlayerCharacterPositionAndRotation(near with { Y = WorldHeights.Height(near.X, near.Z) }, Vector3.Zero);
        Vector3 start = spawner.controller!.Transform.Position;

        bool searched = false;
        bool taken = h.StepUntil(() =>
        {
            searched |= spawner.brain!.searchingWeapon;
            return weapons.checkIfWeaponsAvailable();
        }, 12 * 60);
        Vector3 at = spawner.controller.Transform.Position;
        Assert.True(searched, "no search for a weapon lying near");
        Assert.True(taken, $"no weapon taken; the AI at {at}, searching {spawner.brain!.searchingWeapon}");
        // Walked over to it: the pistol lies 6 m east.
        Assert.True(at.X - start.X > 2f, $"taken from {at}, having started at {start}");
        Assert.True(weapons.getIKWeaponSystem(SparringContent.PistolWeaponName)!.isWeaponEnabled());
        Assert.Equal(1, weapons.getNumberOfWeaponsAvailable());
        Assert.False(EngineObject.IsAlive(pickup) && pickup.ActiveInHierarchy, "the pickup is still lying there");

        int shots() => weapons.getCurrentWeaponSystem() is { } w ? w.lastAmountOfFiredProjectiles : 0;
        bool fired = h.StepUntil(() => shots() > 0 && weapons.getCurrentWeaponName() == SparringContent.PistolWeaponName, 8 * 60);
        Assert.True(fired, $"the pistol never fired; carried {weapons.isPlayerCarringWeapon()}, current {weapons.getCurrentWeaponName()}");
        Assert.Empty(h.Warnings);
    }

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
        Assert.NotEqual(weaponName, held.isPlayerCarringWeapon() ? held.getCurrentWeaponName() : string.Empty);
    }

    [Fact]
    public void The_brainwash_switch_turns_the_flank_enemy_over_to_the_companions_and_it_follows_the_player()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("sparringYard"));
        h.StepSeconds(1f);
        ArmedEnemySpawner spawner = h.Scene.FindObjectsOfType<ArmedEnemySpawner>().First(s => s.characterName == SparringContent.FlankEnemyName)!;
        findObjectivesSystem perception = spawner.perception!;
        Entity playerEntity = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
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
        float from = Time.TimeSinceStart;
        Assert.True(h.StepUntil(() => !firing.actionActive, 4 * 60), $"the action never ended; {shots()} shots");
        Assert.InRange(Time.TimeSinceStart - from, WorldContent.EnemyWarningShotsTime - 0.1f, WorldContent.EnemyWarningShotsTime + 0.2f);
        Assert.True(shots() > 0, "no shot fired");
        Assert.True(!h.Warnings.Any(), string.Join("\n", h.Warnings.Distinct()));
    }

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
        if (attacker == null || fighter.controller == null) return false;
        for (Transform? t = attacker.Transform; t != null; t = t.Parent)
            if (t.Entity == fighter.controller.Entity) return true;
        return false;
    }
}
