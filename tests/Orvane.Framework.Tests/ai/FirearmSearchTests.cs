/*
 * Runs AIFireWeaponsSystemBrain with no weapon available and checks how it searches the scene for
 * pickups, goes to one and takes it. The nested Unarmed builds the gunner, its target, the
 * scripted agent and the FakeWeapons. A test places pickups and then calls Passes, which steps the
 * harness and drives the brain by hand. Results are read from the brain's flags, the recorded
 * presses and the console, where counting a text shows how often a step was made.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Engine;
using Orvane.Engine.Navigation;
using Orvane.Engine.Testing;
using Orvane.Pickups;
using Orvane.World;

namespace Orvane.Framework.Tests.AI;

/// <summary>
/// The firearms brain without a usable weapon, against a recording weapon manager, a scripted
/// navigation agent and weapon pickups lying in the scene.
/// </summary>
public class FirearmSearchTests
{
    sealed class Unarmed : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly FakeWeapons Weapons = new() { WeaponsAvailable = false };
        public readonly AIFireWeaponsSystemBrain Brain;
        public readonly findObjectivesSystem Perception;
        public readonly ScriptedAgent Agent = new();
        public readonly AINavMesh Nav;

        /// <summary>
        /// configure runs after the defaults and before the first frame, so a test can override any
        /// of them in time for the brain's start.
        /// </summary>
        public Unarmed(Action<AIFireWeaponsSystemBrain>? configure = null)
        {
            Entity ai = H.Create("Gunner");
            Perception = ai.AddComponent<findObjectivesSystem>();
            // Disabled, as is the navigation below, so that the spotted target set by hand stays
            // in place while frames run.
            Perception.Enabled = false;
            Perception.AITransform = ai.Transform;
            Perception.targetToAttack = H.Create("Target");
            Perception.onSpotted = true;
            Nav = ai.AddComponent<AINavMesh>();
            Nav.Enabled = false;
            Nav.navigationAgent = Agent;
            Perception.AINavMeshManager = Nav;
            Brain = ai.AddComponent<AIFireWeaponsSystemBrain>();
            Brain.weaponsControl = Weapons;
            Brain.mainFindObjectivesSystem = Perception;
            // A fixed seed makes the brain's random rolls repeat from run to run.
            Brain.randomSource = new Random(5);
            Brain.attackEnabled = true;
            Brain.showDebugPrint = true;
            Brain.searchWeaponsPickupsOnLevelIfNoWeaponsAvailable = true;
            configure?.Invoke(Brain);
            // One second of frames passes before the weapons system is made active. The brain's
            // own update methods are not called here, so a test can still place its pickups before
            // the first pass.
            for (int i = 0; i < 60; i++) H.Step();
            Brain.setWeaponsSystemActiveState(true);
            Brain.updateInsideMinDistance(true);
            Brain.canUseAttackActive = true;
        }

        /// <summary>
        /// Returns the component so that a test can compare or destroy its entity. Names may repeat
        /// or be empty, and tests use both.
        /// </summary>
        public weaponPickup Pickup(string name, Vector3 at)
        {
            Entity e = H.Create(name + " pickup");
            e.Transform.Position = at;
            var pickup = e.AddComponent<weaponPickup>();
            pickup.Enabled = false;
            pickup.weaponName = name;
            Entity button = H.Create(name + " button");
            button.Transform.Parent = e.Transform;
            button.AddComponent<simpleActionButton>();
            return pickup;
        }

        public void Passes(float seconds)
        {
            // Seconds become whole frames at 60 per second, rounded so that float error cannot
            // drop one: 0.2 gives 12 and 2/60 gives 2.
            int frames = (int)MathF.Round(seconds * 60f);
            for (int i = 0; i < frames; i++)
            {
                // The frame goes first, so that time has moved on before the brain is driven.
                H.Step();
                Brain.updateAI();
                Brain.updateMainFireWeaponsBehavior();
            }
        }

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void The_first_pickup_it_may_pick_and_can_reach_is_walked_to_and_taken_within_one_unit()
    {
        using var u = new Unarmed();
        u.Weapons.Pickable.Add("Pistol");
        u.Weapons.Pickable.Add("Rifle");
        // The nearest pickup is ruled out as already owned, since FakeWeapons refuses a name it
        // has in Picked.
        u.Weapons.Picked.Add("Rifle");
        u.Pickup("Rifle", new Vector3(2f, 0f, 0f));
        u.Pickup("Pistol", new Vector3(40f, 0f, 0f));
        var pistol = u.Pickup("Pistol", new Vector3(6f, 0f, 0f));
        // The pistol at x = 40 lies past 30 and gets an invalid path. It is placed before the one
        // at x = 6, so taking simply the first pickable pistol would choose wrongly.
        u.Agent.StatusFor = p => p.X > 30f ? NavMeshPathStatus.PathInvalid : NavMeshPathStatus.PathComplete;

        u.Passes(0.2f);

        // The rifle is owned already and the far pistol cannot be reached.
        Assert.Equal(pistol.Entity, u.Brain.currentWeaponToGet);
        Assert.True(u.Brain.searchingWeapon);
        Assert.True(u.Perception.searchingWeapon);
        Assert.Single(u.H.Console.Lines, l => l == AIFireWeaponsSystemBrain.checkingSceneText);

        // The test moves the gunner itself. At 5.5 it is half a unit from the pickup at 6, inside
        // the one-unit reach, and two frames must be enough to take it.
        u.Brain.Entity.Transform.Position = new Vector3(5.5f, 0f, 0f);
        u.Passes(2f / 60f);

        Assert.Contains(AIFireWeaponsSystemBrain.pickingWeaponText + "Pistol", u.H.Console.Lines);
        Assert.Contains(AIFireWeaponsSystemBrain.weaponPickedText, u.H.Console.Lines);
        Assert.False(u.Brain.searchingWeapon);
        Assert.False(u.Perception.searchingWeapon);
        Assert.Contains("repair Pistol", u.Weapons.Presses);
    }

    [Fact]
    public void A_sentry_held_still_by_its_attack_on_place_is_let_walk_to_the_pickup_it_chose()
    {
        using var u = new Unarmed();
        u.Weapons.Pickable.Add("Pistol");
        u.Pickup("Pistol", new Vector3(6f, 0f, 0f));
        // Its last attack step saw the target and held it where it stood; that step is skipped while it searches.
        u.Nav.setPauseMoveNavMeshState(true);

        u.Passes(0.2f);

        Assert.True(u.Brain.searchingWeapon);
        // The pause has to be lifted when the pickup is chosen; otherwise the gunner would go on
        // searching without being able to walk there.
        Assert.False(u.Nav.moveNavMeshPaused);
    }

    [Fact]
    public void A_pickup_that_disappears_ends_the_search_as_if_picked_and_a_search_that_found_nothing_is_not_made_again()
    {
        using var u = new Unarmed(b => b.useEventsOnNoWeaponsAvailable = true);
        u.Weapons.Pickable.Add("Pistol");
        var pistol = u.Pickup("Pistol", new Vector3(6f, 0f, 0f));
        int noWeapons = 0;
        u.Brain.eventOnNoWeaponsAvailable.AddListener(() => noWeapons++);
        u.Passes(0.2f);
        Assert.True(u.Brain.searchingWeapon);

        // FakeWeapons makes weapons available only in pickWeapon, so a pickup that vanishes leaves
        // the gunner unarmed and a second search can follow.
        EngineObject.Destroy(pistol.Entity);
        u.Passes(0.1f);
        Assert.False(u.Brain.searchingWeapon);
        Assert.Contains(AIFireWeaponsSystemBrain.weaponPickedText, u.H.Console.Lines);

        // After the quiet 0.75 s: one more search, which finds nothing, and then none at all.
        u.Passes(3f);
        // Three seconds are 180 passes, so a search repeated on every pass would go far beyond
        // two. The event is counted from before the first pass and must also stop at two.
        Assert.Equal(2, u.H.Console.Lines.Count(l => l == AIFireWeaponsSystemBrain.checkingSceneText));
        Assert.Equal(2, noWeapons);
        Assert.Contains(AIFireWeaponsSystemBrain.noWeaponsText, u.H.Console.Lines);
    }

    [Fact]
    public void A_pickup_with_an_empty_weapon_name_is_skipped_with_a_warning_naming_the_AI()
    {
        using var u = new Unarmed();
        u.Pickup("", new Vector3(3f, 0f, 0f));
        u.Passes(0.5f);
        Assert.False(u.Brain.searchingWeapon);
        // Thirty passes run with the bad pickup in the scene, and the warning may appear only once
        // among them.
        Assert.Single(u.H.Warnings, w => w.Contains("'Gunner'") && w.Contains("empty weaponName"));
    }

    [Fact]
    public void With_steals_only_after_the_search_a_search_that_finds_nothing_rolls_the_steal_twice()
    {
        using var u = new Unarmed(b =>
        {
            b.stealWeaponFromCurrentTarget = true;
            b.stealWeaponOnlyIfNotPickupsLocated = true;
            // With a probability of 0 no roll should succeed, so the gunner stays unarmed and the
            // console text counts the rolls themselves.
            b.probabilityToStealWeapon = 0f;
        });

        u.Passes(0.5f);

        // No pickup was placed, so the search comes up empty; the rolls must stop at two although
        // 30 passes are made.
        Assert.Equal(2, u.H.Console.Lines.Count(l => l == "Checking probability to steal weapon"));
    }
}
