/*
 * Checks characterFactionManager and factionSystem through a FactionScene, whose constructor fills
 * a fixed table of three factions. A test adds its members first and then calls Start, since
 * members register in the first frame; questions, attacks and alerts come after that. What other
 * members are told is read from the scene's shared Heard log, so an expected array checks both who
 * was reached and in what order. The last test uses a bare harness instead, to run a member with
 * no faction system at all.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Engine;

namespace Orvane.Framework.Tests.AI;

public class FactionTests
{
    /// <summary>
    /// Each row gives the own faction, the other one, then the expected friend, enemy and neutral
    /// answers. A faction has no entry for itself in the table and still counts as its own friend,
    /// while "Nobody", which names no faction, is answered like a missing entry.
    /// </summary>
    [Theory]
    [InlineData("Player", "Player", true, false, false)]
    [InlineData("Player", "Guards", true, false, false)]
    [InlineData("Player", "Bandits", false, true, false)]
    [InlineData("Guards", "Bandits", false, false, true)]
    // No entry: an enemy, and neutral too, never a friend.
    [InlineData("Bandits", "Guards", false, true, true)]
    [InlineData("Player", "Nobody", false, true, true)]
    public void The_relation_table_answers_who_is_friend_enemy_or_neutral(string own, string other, bool friend, bool enemy, bool neutral)
    {
        using var f = new FactionScene();
        var m = f.Member("Someone", own);
        f.Start();

        Assert.Equal(friend, m.isCharacterFriendly(other));
        Assert.Equal(enemy, m.isCharacterEnemy(other));
        Assert.Equal(neutral, m.isCharacterNeutral(other));
    }

    /// <summary>
    /// Own is an index into factionList, while Attacker is a faction name. TurnToEnemy, TurnFaction
    /// and FriendlyFire are set on the faction, CheckFriendly and ChangeRelation on the victim's
    /// membership; Enemy and RelationTurned are the expected results.
    /// </summary>
    public sealed record AttackCase(string Name, int Own, string Attacker, bool TurnToEnemy, bool TurnFaction, bool FriendlyFire,
        bool CheckFriendly, bool ChangeRelation, bool Enemy, bool RelationTurned)
    {
        /// <summary>
        /// A record's generated text would list every property; returning the name alone keeps the
        /// row readable in test output.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The first row allows everything, and each of the next four switches one flag off. They show
    /// that CheckFriendly and TurnToEnemy decide whether a friend becomes hostile, while
    /// TurnFaction and ChangeRelation only decide whether the table is rewritten. The two Guards
    /// against Guards rows follow FriendlyFire and not TurnToEnemy. The last two have every flag
    /// off, so the hostile answer comes from the relation alone.
    /// </summary>
    public static TheoryData<AttackCase> AttackCases => new()
    {
        new("a friend's hit turns the whole faction", FactionScene.Guards, "Player", true, true, false, true, true, true, true),
        new("the membership may not change the relation", FactionScene.Guards, "Player", true, true, false, true, false, true, false),
        new("the faction may not turn", FactionScene.Guards, "Player", true, false, false, true, true, true, false),
        new("friendly hits are not examined", FactionScene.Guards, "Player", true, true, false, false, true, false, false),
        new("the faction forgives friends", FactionScene.Guards, "Player", false, true, false, true, true, false, false),
        new("friendly fire turns into enemies", FactionScene.Guards, "Guards", false, false, true, true, true, true, false),
        new("friendly fire is forgiven", FactionScene.Guards, "Guards", true, true, false, true, true, false, false),
        new("an enemy's hit is hostile", FactionScene.Player, "Bandits", false, false, false, false, false, true, false),
        new("an unlisted attacker is hostile", FactionScene.Bandits, "Guards", false, false, false, false, false, true, false),
    };

    [Theory]
    [MemberData(nameof(AttackCases))]
    public void An_attacker_is_an_enemy_by_relation_and_may_turn_the_faction_one_way(AttackCase c)
    {
        using var f = new FactionScene();
        f[c.Own].turnToEnemyIfAttack = c.TurnToEnemy;
        f[c.Own].turnFactionToEnemy = c.TurnFaction;
        f[c.Own].friendlyFireTurnIntoEnemies = c.FriendlyFire;
        string own = f[c.Own].Name;
        var victim = f.Member("Victim", own);
        victim.checkForFriendlyFactionAttackers = c.CheckFriendly;
        victim.changeFactionRelationWithFriendlyAttackers = c.ChangeRelation;
        // Comrade shares the victim's faction and must be told when the relation turns. In the
        // Guards rows Outsider belongs elsewhere and must stay out of the log.
        f.Member("Comrade", own);
        f.Member("Outsider", "Bandits");
        f.Start();

        // This question can also act: the same call may rewrite the faction's relation and send
        // its members looking around, which is what the checks below read.
        Assert.Equal(c.Enemy, victim.isAttackerEnemy(c.Attacker));

        if (c.RelationTurned)
        {
            Assert.Equal(relationType.enemy, f.RelationOf(c.Own, c.Attacker));
            // The other side's view stays; the own members look around again.
            Assert.Equal(relationType.friend, f.RelationOf(f.System.getFactionIndex(c.Attacker), own));
            Assert.Equal(new[] { "Victim look around", "Comrade look around" }, f.Heard);
        }
        else
        {
            Assert.Empty(f.Heard);
            // RelationOf throws where the faction has no entry for the other, as with Guards
            // towards Guards or Bandits towards Guards, so the unchanged friendship is checked
            // only for the pair that has one.
            if (c.Own == FactionScene.Guards && c.Attacker == "Player") Assert.Equal(relationType.friend, f.RelationOf(c.Own, "Player"));
        }
    }

    /// <summary>
    /// The guards stand 0, 5 and 5.01 units from the alert. Radius 5 reaches B but not C, so the
    /// limit is inclusive; radius 0 still reaches A at the centre, and a negative radius reaches
    /// nobody. The bandit also stands at the centre and is left out by faction, not by distance.
    /// </summary>
    [Theory]
    [InlineData(5f, new[] { "Guard A alert Thief", "Guard B alert Thief" })]
    [InlineData(0f, new[] { "Guard A alert Thief" })]
    [InlineData(-1f, new string[0])]
    public void An_alert_reaches_the_faction_members_within_the_radius_in_registration_order(float radius, string[] expected)
    {
        using var f = new FactionScene();
        var alerting = f.Member("Guard A", "Guards", new Vector3(0f, 0f, 0f));
        f.Member("Guard B", "Guards", new Vector3(0f, 0f, 5f));
        f.Member("Guard C", "Guards", new Vector3(0f, 0f, 5.01f));
        f.Member("Bandit", "Bandits", Vector3.Zero);
        Entity thief = f.H.Create("Thief");
        f.Start();

        alerting.alertFactionOnSpotted(radius, thief, Vector3.Zero);

        Assert.Equal(expected, f.Heard);
    }

    [Fact]
    public void A_faction_change_in_play_lists_the_member_twice_and_its_death_removes_it_everywhere()
    {
        using var f = new FactionScene();
        f.Member("Guard", "Guards");
        var turncoat = f.Member("Turncoat", "Bandits");
        Entity thief = f.H.Create("Thief");
        f.Start();

        turncoat.changeCharacterToFactionAndCleanTargetListIngame("Guards");
        Assert.Equal(FactionScene.Guards, turncoat.factionIndex);
        f.System.alertFactionOnSpotted(FactionScene.Guards, 10f, thief, Vector3.Zero);
        // One alert logs Turncoat twice because the list is walked entry by entry and the change
        // of faction added a second entry for it.
        Assert.Equal(new[] { "Guard alert Thief", "Turncoat alert Thief", "Turncoat alert Thief" }, f.Heard);

        f.Heard.Clear();
        turncoat.addDetectedEnemyFromFaction(thief);
        // Both entries have to go. If one were left, the list check would fail and the next alert
        // would still log Turncoat.
        turncoat.removeCharacterDeadFromFaction();
        f.System.alertFactionOnSpotted(FactionScene.Guards, 10f, thief, Vector3.Zero);

        Assert.DoesNotContain(turncoat, f.System.characterFactionManagerList);
        Assert.Empty(turncoat.currentDetectedEnemyList);
        Assert.Equal(new[] { "Guard alert Thief" }, f.Heard);
    }

    [Fact]
    public void A_removed_character_leaves_its_faction_and_hears_nothing_more()
    {
        using var f = new FactionScene();
        f.Member("Guard", "Guards");
        var gone = f.Member("Fallen Guard", "Guards");
        f.Start();

        EngineObject.Destroy(gone.Entity);
        // The step lets the removal be carried through before the relation changes; that change
        // makes the faction's members look around, so the log shows who is still registered.
        f.H.Step();
        f.System.changeFactionRelation(FactionScene.Guards, "Bandits", relationType.enemy);

        Assert.Single(f.System.characterFactionManagerList);
        Assert.Equal(new[] { "Guard look around" }, f.Heard);
        Assert.Equal(relationType.enemy, f.RelationOf(FactionScene.Guards, "Bandits"));
    }

    [Fact]
    public void Dropping_a_target_goes_to_its_own_faction_and_to_those_not_hostile_to_it()
    {
        using var f = new FactionScene();
        var guard = f.Member("Guard", "Guards");
        f.Member("Player", "Player");
        f.Member("Bandit", "Bandits");
        Entity thief = f.H.Create("Thief");
        f.Start();

        guard.removeCharacterAsTargetOnSameFaction(thief);

        // Guards see Bandits as neutral, yet the bandit is not told. What counts is the other
        // faction's view: Bandits have no entry for Guards, and a missing entry is read as enemy.
        Assert.Equal(new[] { "Guard forget Thief", "Player forget Thief" }, f.Heard);
    }

    [Fact]
    public void A_second_faction_system_removes_its_own_entity()
    {
        using var f = new FactionScene();
        var second = f.H.Create<factionSystem>("Second Faction System");
        f.H.Step();

        // The system created first stays the shared instance, and one frame is enough for the
        // later one to be gone with its entity.
        Assert.Same(f.System, factionSystem.Instance);
        Assert.False(EngineObject.IsAlive(second.Entity));
    }

    [Fact]
    public void A_membership_whose_index_disagrees_with_its_name_takes_the_name_and_an_unknown_name_is_warned_about()
    {
        using var f = new FactionScene();
        var wrong = f.Member("Misfiled", "Guards");
        // Member has already derived the index from the name, so the mismatch is forced here,
        // before Start: index 0 is Player while the name says Guards.
        wrong.factionIndex = 0;
        f.Member("Stranger", "Pirates");
        f.Start();

        Assert.Equal(FactionScene.Guards, wrong.factionIndex);
        Assert.True(wrong.isCharacterFriendly("Player"));
        string[] warnings = f.H.Warnings.ToArray();
        Assert.Contains(warnings, w => w.Contains("'Misfiled'") && w.Contains("factionIndex"));
        Assert.Contains(warnings, w => w.Contains("'Stranger'") && w.Contains("Pirates"));
    }

    [Fact]
    public void Without_a_faction_system_every_question_is_answered_no()
    {
        using var h = new Engine.Testing.SceneHarness();
        var m = h.Create<characterFactionManager>("Loner");
        m.factionName = "Player";
        h.Step();

        Assert.False(m.isCharacterEnemy("Bandits"));
        Assert.False(m.isAttackerEnemy("Bandits"));
        Assert.False(m.isCharacterNeutral("Bandits"));
        // Nothing is asserted after this call; it passes by not throwing, here even with a null
        // target.
        m.alertFactionOnSpotted(10f, null, Vector3.Zero);
    }
}
