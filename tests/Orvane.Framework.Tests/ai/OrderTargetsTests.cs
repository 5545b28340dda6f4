/*
 * Checks which transform a custom order returns from getCustomTarget, given a companion and a
 * player. Yard builds the scene, Behaviour creates an order in it, and TargetOf turns the answer
 * into a string that the tests compare. The table test relies on Yard's own enemies and hiding
 * places, while the view search tests start from an empty Yard, add their own characters and
 * camera, and step the scene again before asking.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Engine;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.AI;

/// <summary>What each custom order takes as its target in a small scene of tagged enemies and hiding places.</summary>
public class OrderTargetsTests
{
    /// <summary>
    /// The player keeps the position it is created with and the companion stands 10 units along x,
    /// so a target near one of them can be far from the other.
    /// </summary>
    sealed class Yard : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly Transform Player, Companion;
        public readonly findObjectivesSystem Perception;
        public readonly Dictionary<string, Transform> Named = new();

        public Yard(bool enemies, bool hidePlaces, AIAttackType attack = AIAttackType.weapons)
        {
            Player = H.Create("Player").Transform;
            Companion = H.Create("Companion").Transform;
            Companion.Position = new Vector3(10f, 0f, 0f);
            Perception = Companion.Entity.AddComponent<findObjectivesSystem>();
            // The component is switched off before the first step, but its attackType still
            // matters: the attack rows with weapons and with none differ only in this value and
            // expect different targets.
            Perception.Enabled = false;
            Perception.attackType = attack;
            if (enemies)
            {
                Enemy("Far Enemy", new Vector3(0f, 0f, 20f));
                Enemy("Near Enemy", new Vector3(0f, 0f, 6f));
                // At z 2 the dead enemy is closer to the companion than the near one, about 10.2
                // units against 11.7, so it would win if the search did not pass over the dead.
                Enemy("Dead Enemy", new Vector3(0f, 0f, 2f)).Entity.GetComponent<TestLife>()!.Dead = true;
            }
            // The manager exists even without places, so the hide row expecting "none" covers an
            // empty list, not an absent manager.
            var hide = H.Create<AIHidePositionsManager>("Hide Positions");
            if (hidePlaces)
            {
                // The house is about 4.5 units from the companion and the wall 13, while the wall
                // lies closer to the origin. Expecting the house shows that distance is measured
                // from the companion, not the player.
                hide.hidePositionList.Add(Place("Behind The House", new Vector3(12f, 0f, -4f)));
                hide.hidePositionList.Add(Place("Behind The Wall", new Vector3(-3f, 0f, 0f)));
            }
            H.Step();
        }

        Transform Enemy(string name, Vector3 at)
        {
            Entity e = H.Create(name);
            e.Tag = "enemy";
            e.Transform.Position = at;
            e.AddComponent<TestLife>();
            Named[name] = e.Transform;
            return e.Transform;
        }

        Transform Place(string name, Vector3 at)
        {
            Transform t = H.Create(name).Transform;
            t.Position = at;
            Named[name] = t;
            return t;
        }

        public T Behaviour<T>() where T : customOrderBehavior, new()
        {
            T b = H.Create<T>(typeof(T).Name);
            // The pattern also matches subclasses, so an order derived from the attack one gets
            // the tag too; other orders keep the settings they are created with.
            if (b is customOrderBehaviorToAttack finder) finder.tagToLocate.Add("enemy");
            return b;
        }

        public string TargetOf(customOrderBehavior b)
        {
            Transform? t = b.getCustomTarget(Companion, Player);
            // Player and companion are matched by identity and reported as lower-case roles, which
            // keeps them apart from targets reported by entity name.
            return t == null ? "none" : t == Player ? "player" : t == Companion ? "companion" : t.Entity.Name;
        }

        public void Dispose() => H.Dispose();
    }

    // Behaviour, tagged enemies in the scene, hiding places, the companion's attack type: the target.
    [Theory]
    [InlineData("attack", true, false, AIAttackType.weapons, "Near Enemy")]
    [InlineData("attack", false, false, AIAttackType.weapons, "none")]
    [InlineData("attack", true, false, AIAttackType.none, "none")]
    [InlineData("ability", true, false, AIAttackType.powers, "Near Enemy")]
    [InlineData("follow", false, false, AIAttackType.weapons, "player")]
    [InlineData("follow", true, false, AIAttackType.weapons, "player")]
    [InlineData("follow", true, false, AIAttackType.none, "player")]
    [InlineData("follow searching", true, false, AIAttackType.weapons, "Near Enemy")]
    [InlineData("follow searching", false, false, AIAttackType.weapons, "player")]
    [InlineData("follow searching", true, false, AIAttackType.none, "none")]
    [InlineData("follow searching alone", true, false, AIAttackType.weapons, "player")]
    [InlineData("hide", false, true, AIAttackType.weapons, "Behind The House")]
    [InlineData("hide", false, false, AIAttackType.weapons, "none")]
    [InlineData("wait", true, false, AIAttackType.weapons, "player")]
    [InlineData("switch", true, false, AIAttackType.weapons, "companion")]
    public void Each_order_takes_its_own_target(string order, bool enemies, bool hidePlaces, AIAttackType attack, string expected)
    {
        using var y = new Yard(enemies, hidePlaces, attack);
        // An unlisted order name falls through to the switch-character behaviour, so a new kind of
        // row needs its own arm or it will test the wrong order.
        customOrderBehavior b = order switch
        {
            "attack" => y.Behaviour<customOrderBehaviorToAttack>(),
            "ability" => y.Behaviour<customOrderBehaviorToUseAbility>(),
            "follow" => y.Behaviour<customOrderBehaviorToFollow>(),
            "follow searching" => Searching(y.Behaviour<customOrderBehaviorToFollow>(), false),
            "follow searching alone" => Searching(y.Behaviour<customOrderBehaviorToFollow>(), true),
            "hide" => y.Behaviour<customOrderBehaviorToHide>(),
            "wait" => y.Behaviour<customOrderBehaviorToWait>(),
            _ => y.Behaviour<customOrderBehaviorToSwitchCharacter>(),
        };
        Assert.Equal(expected, y.TargetOf(b));

        // Not sent to the player: the follow looks for an enemy as the attack order does, unless told to stay alone.
        static customOrderBehavior Searching(customOrderBehaviorToFollow f, bool alone)
        {
            // With this off, the rows expect the nearest living enemy, the player when there are
            // no enemies, and no target at all when the attack type is none.
            f.sendPlayerAsTarget = false;
            f.ignoreToGetClosestEnemy = alone;
            return f;
        }
    }

    [Fact]
    public void A_target_handed_over_fires_the_behaviours_event_and_none_does_not()
    {
        using var y = new Yard(true, false);
        var wait = y.Behaviour<customOrderBehaviorToWait>();
        wait.useEventToSendTarget = true;
        var sent = new List<Transform?>();
        wait.eventToSendTarget.AddListener(sent.Add);
        // Null goes first and the player second, so an event raised for null would show up as an
        // extra entry ahead of the player in the list.
        wait.setCustomTarget(null);
        wait.setCustomTarget(y.Player);
        Assert.Equal([y.Player], sent);
        Assert.Same(y.Player, wait.currentTarget);
    }

    /// <summary>
    /// Answers true so that a bare entity passes as a character with health, without building a
    /// whole character for the view searches.
    /// </summary>
    sealed class CharacterLife : Orvane.Health.healthManagement
    {
        public override bool isCharacterWithHealthManagement() => true;
    }

    // The view search: a character carrying no tag but a point-to-look marker on a trigger, nearer the player's camera
    // than the tagged enemy, is a candidate only while markers are searched.
    [Theory]
    [InlineData(true, "Marked Enemy")]
    [InlineData(false, "Near Enemy")]
    public void The_view_search_takes_point_to_look_markers_as_candidates_when_asked(bool searchMarkers, string expected)
    {
        using var y = new Yard(false, false);
        Entity near = y.H.Create("Near Enemy");
        near.Tag = "enemy";
        near.Transform.Position = new Vector3(0f, 0f, 6f);
        near.AddComponent<CharacterLife>();
        // It has no enemy tag, so only its marker can bring it in. At z 3 it beats the tagged
        // enemy at z 6 when markers are searched, and is left out when they are not.
        Entity marked = y.H.Create("Marked Enemy");
        marked.Transform.Position = new Vector3(0f, 0f, 3f);
        marked.AddComponent<CharacterLife>();
        Entity marker = y.H.Create("Marker");
        marker.Transform.SetParent(marked.Transform, false);
        marker.AddComponent<Orvane.Engine.Dynamics.SphereCollider>().IsTrigger = true;
        // The marker sits on a child but names the character as its transform, and the expected
        // answer is the character's name, not "Marker".
        marker.AddComponent<Orvane.Body.pointToLook>().pointToLookTransform = marked.Transform;
        // A switched-off marker is no candidate, however near.
        Entity off = y.H.Create("Switched Off");
        // At z 1 this is the nearest of the three, so it would be the one to win if the search
        // ignored pointToLookEnabled.
        off.Transform.Position = new Vector3(0f, 0f, 1f);
        off.AddComponent<CharacterLife>();
        off.AddComponent<Orvane.Engine.Dynamics.SphereCollider>().IsTrigger = true;
        off.AddComponent<Orvane.Body.pointToLook>().pointToLookEnabled = false;
        var hub = y.Player.Entity.AddComponent<Orvane.Character.playerComponentsManager>();
        hub.mainPlayerCamera = y.H.Create("Player Camera").AddComponent<Orvane.Cameras.playerCamera>();
        // Yard took its step before these entities existed, so the scene needs another frame with
        // them in place before the order is asked.
        y.H.Step();

        var attack = y.Behaviour<customOrderBehaviorToAttack>();
        attack.getClosestTargetToCameraViewIfNoLockOnActive = true;
        attack.searchPointToLookComponents = searchMarkers;
        Assert.Equal(expected, y.TargetOf(attack));
    }

    // Two enemies on the view's axis share a screen point: the depth in the measure gives it to the nearer, listed second.
    [Fact]
    public void The_closest_to_the_camera_centre_counts_depth_so_an_enemy_far_behind_another_loses()
    {
        using var y = new Yard(false, false);
        // The far enemy is created first, so a search that saw a tie and kept its first candidate
        // would return it and fail the test.
        foreach (var (name, z) in new[] { ("Far Enemy", 30f), ("Near Enemy", 10f) })
        {
            Entity e = y.H.Create(name);
            e.Tag = "enemy";
            e.Transform.Position = new Vector3(0f, 0f, z);
            e.AddComponent<CharacterLife>();
        }
        var hub = y.Player.Entity.AddComponent<Orvane.Character.playerComponentsManager>();
        hub.mainPlayerCamera = y.H.Create("Player Camera").AddComponent<Orvane.Cameras.playerCamera>();
        y.H.Step();

        var attack = y.Behaviour<customOrderBehaviorToAttack>();
        attack.getClosestTargetToCameraViewIfNoLockOnActive = true;
        attack.getClosestToCameraCenter = true;
        // This rendering camera is separate from the playerCamera reached through the player's
        // hub. It is given no position of its own, and both enemies differ only in z, 30 against
        // 10.
        attack.mainCamera = y.H.Create("View").AddComponent<Orvane.Engine.Rendering.Camera>();
        Assert.Equal("Near Enemy", y.TargetOf(attack));
    }
}
