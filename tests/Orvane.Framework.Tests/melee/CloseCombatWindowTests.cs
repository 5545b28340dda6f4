/*
 * Steps a clock through single attacks and samples which limbs are open, what a strike does and
 * when events fire. Fixture wraps a CombatScene with a fifth limb and a dummy on the damaged
 * layer, Windows writes an attack's open and close steps, and Strike offers the dummy to every
 * limb. Attacks are started through setAttackStartState, standing in for the clip's notification,
 * so no key press or animation timing is involved. Waits add up: each sample is taken at the sum
 * of the waits since the attack began.
 */
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Melee;
using Orvane.Melee.Unarmed;

namespace Orvane.Framework.Tests.Melee;

/// <summary>
/// The damage windows of unarmed attacks on a stepped clock: which limbs an attack opens, when its steps open and
/// close them, what a strike inside and outside the window does, and the attack's timed events.
/// </summary>
public sealed class CloseCombatWindowTests
{
    /// <summary>A fighter (four limbs and one in front) in close combat, and a dummy in reach of every limb.</summary>
    sealed class Fixture : IDisposable
    {
        public readonly CombatScene S;
        public readonly recordingReceiver Dummy;
        public readonly Collider Body;

        public Fixture(Action<closeCombatSystem>? setUp = null)
        {
            // The in-front limb is last, so the limb indices are 0 right hand, 1 left hand, 2
            // right foot, 3 left foot, 4 in front. The WindowCases arrays depend on this order.
            S = new CombatScene(setUp, inFrontLimb: true);
            S.Combat.setCurrentPlayerMode(true);
            Entity dummy = S.H.Create("Dummy");
            // The dummy must sit on the layer that combat's damage mask names, otherwise open
            // limbs would filter it out.
            dummy.Layer = CombatScene.TargetLayer;
            Dummy = dummy.AddComponent<recordingReceiver>();
            Body = dummy.AddComponent<BoxCollider>();
        }

        public combatAttackInfo Attack(int i = 0) => S.Punches.combatAttackInfoList[i];

        /// <summary>Every limb meets the dummy; the open ones strike it.</summary>
        public int Strike()
        {
            // The hit count is taken before and after, so the result covers this call alone and
            // Strike can be used several times in one test. Contacts are handed to the limbs
            // directly, without relying on physics overlap.
            int before = Dummy.Hits.Count;
            for (int i = 0; i < S.Combat.combatLimbList.Count; i++) S.Limb(i).checkTriggerInfo(Body, true);
            return Dummy.Hits.Count - before;
        }

        public void Dispose() => S.Dispose();
    }

    /// <summary>
    /// Turns stepped windows on for the attack and replaces whatever steps it had. The unit of
    /// delay depends on the combat settings: a fraction of the attack's length, a percentage of it,
    /// or plain seconds. Steps are stored in the order given, which the out-of-order test relies
    /// on.
    /// </summary>
    static void Windows(combatAttackInfo attack, params (float delay, bool open)[] steps)
    {
        attack.useDamageTriggerActiveInfo = true;
        attack.damageTriggerActiveInfoList.Clear();
        foreach (var (delay, open) in steps) attack.damageTriggerActiveInfoList.Add(new damageTriggerActiveInfo { delayToActiveTrigger = delay, activateDamageTrigger = open });
    }

    /// <summary>
    /// With the in-front rule on, the attack's own limb choice no longer matters: right_leg and
    /// both each open the fifth limb alone. Without the rule, both opens all five, including the
    /// one in front.
    /// </summary>
    public static TheoryData<colliderPlace, bool, string, bool[]> WindowCases => new()
    {
        // limb of the attack, every attack in front, timing rule | limbs open inside the window (right hand, left hand, right foot, left foot, in front)
        { colliderPlace.both_arms, false, "fraction", new[] { true, true, false, false, false } },
        { colliderPlace.both_arms, false, "percent", new[] { true, true, false, false, false } },
        { colliderPlace.both_arms, false, "seconds", new[] { true, true, false, false, false } },
        { colliderPlace.both, false, "fraction", new[] { true, true, true, true, true } },
        { colliderPlace.both_legs, false, "seconds", new[] { false, false, true, true, false } },
        { colliderPlace.right_leg, true, "fraction", new[] { false, false, false, false, true } },
        { colliderPlace.both, true, "percent", new[] { false, false, false, false, true } },
    };

    [Theory]
    [MemberData(nameof(WindowCases))]
    public void Steps_open_the_attacks_limbs_at_0_2_of_its_length_and_close_them_at_0_6_a_strike_at_0_7_does_nothing(
        colliderPlace place, bool inFrontOnAll, string timing, bool[] openInside)
    {
        using var f = new Fixture(c =>
        {
            // Three timing names map to two switches: "fraction" sets duration on and over-100
            // off, "percent" sets both on, "seconds" sets both off.
            c.placeTriggerInFrontOfCharacterOnAllAttacks = inFrontOnAll;
            c.useAnimationPercentageDuration = timing != "seconds";
            c.useAnimationPercentageOver100 = timing == "percent";
        });
        combatAttackInfo attack = f.Attack();
        attack.limbForAttack = place;
        // The attack lasts 0.6 s: 0.2 and 0.6 of it are 0.12 and 0.36 s.
        if (timing == "fraction") Windows(attack, (0.2f, true), (0.6f, false));
        else if (timing == "percent") Windows(attack, (20f, true), (60f, false));
        else Windows(attack, (0.12f, true), (0.36f, false));

        f.S.Combat.setAttackStartState(attack.Name);
        // An attack with windows starts with its limbs closed, unlike one without windows, whose
        // limbs open at once.
        Assert.All(f.S.OpenLimbs(), Assert.False);
        // Still before the opening at 0.12 s, so a strike must do nothing.
        f.S.Wait(0.1f);
        Assert.All(f.S.OpenLimbs(), Assert.False);
        Assert.Equal(0, f.Strike());

        // Now at 0.2 s, between the opening at 0.12 s and the closing at 0.36 s.
        f.S.Wait(0.1f);
        Assert.Equal(openInside, f.S.OpenLimbs());
        // Each open limb strikes the dummy once on its own account, so both_arms gives 2 hits and
        // both gives 5.
        Assert.Equal(openInside.Count(o => o), f.Strike());

        // Now at 0.42 s, which is 0.7 of the 0.6 s length and past the closing step.
        f.S.Wait(0.22f);
        Assert.All(f.S.OpenLimbs(), Assert.False);
        Assert.Equal(0, f.Strike());
        Assert.False(f.S.Combat.damageWindowsInProcess);
    }

    /// <summary>
    /// Playing at speed 2 halves the 1 s attack to 0.5 s, and the steps scale with it: 0.3 × 0.5 =
    /// 0.15 s and 0.8 × 0.5 = 0.4 s. The second row gives the same times as percentages.
    /// </summary>
    [Theory]
    [InlineData(false, 0.3f, 0.8f)]
    [InlineData(true, 30f, 80f)]
    public void At_speed_2_an_attack_of_1_s_opens_at_0_15_s_and_closes_at_0_4_s(bool over100, float open, float close)
    {
        using var f = new Fixture(c => c.useAnimationPercentageOver100 = over100);
        combatAttackInfo attack = f.Attack();
        attack.attackDuration = 1f;
        attack.animationSpeed = 2f;
        Windows(attack, (open, true), (close, false));
        f.S.Combat.setAttackStartState(attack.Name);

        // The samples fall at 0.14, 0.17, 0.36 and 0.40 s, one on either side of the opening, then
        // one before the closing and one at it. Limb 0 is the right hand, which the first punch
        // opens.
        f.S.Wait(0.14f);
        Assert.False(f.S.Limb(0).currentlyEnabled);
        f.S.Wait(0.03f);
        Assert.True(f.S.Limb(0).currentlyEnabled);
        f.S.Wait(0.19f);
        Assert.True(f.S.Limb(0).currentlyEnabled);
        f.S.Wait(0.04f);
        Assert.False(f.S.Limb(0).currentlyEnabled);
    }

    [Theory]
    [InlineData(true, 1, false)]
    [InlineData(false, 0, true)]
    public void An_attack_that_cannot_be_blocked_says_so_its_hits_are_unblockable_and_bounce_nothing(bool cantBeBlocked, int eventsFired, bool blockable)
    {
        int fired = 0, bounces = 0;
        using var f = new Fixture(c =>
        {
            // The event switch is on in both rows, so what decides whether it fires is the
            // attack's own attackCantBeBlocked.
            c.useEventsOnAttackCantBeBlocked = true;
            c.eventOnAttackCantBeBlocked.AddListener(() => fired++);
            var reaction = new surfaceInfoOnMeleeAttack { surfaceName = "Swing On Air", surfaceActivatesBounceOnCharacter = true };
            reaction.eventOnBounceCharacter.AddListener(() => bounces++);
            c.surfaceInfoOnMeleeAttackList.Add(reaction);
        });
        f.Dummy.character = true;
        combatAttackInfo attack = f.Attack();
        attack.attackCantBeBlocked = cantBeBlocked;
        Windows(attack, (0.1f, true), (0.5f, false));
        f.S.Combat.setAttackStartState(attack.Name);
        // Both checks come before any time has passed: the announcement and the limb's
        // blockability are set when the attack starts, not when its window opens.
        Assert.Equal(eventsFired, fired);
        Assert.Equal(blockable, f.S.Limb(0).damageCanBeBlocked);

        // The window runs from 0.1 × 0.6 = 0.06 s to 0.5 × 0.6 = 0.3 s, so 0.2 s is inside it. The
        // punch uses both arms, hence two hits.
        f.S.Wait(0.2f);
        Assert.Equal(2, f.Strike());
        Assert.All(f.Dummy.Hits, h => Assert.Equal(blockable, h.blockable));
        // Each damaging hit reaches the struck character's "Swing On Air" reaction, located: a bounce unless unblockable.
        Assert.Equal(blockable ? 2 : 0, bounces);
    }

    [Fact]
    public void Without_windows_the_limbs_take_the_blockability_of_the_last_attack_that_had_windows()
    {
        using var f = new Fixture();
        combatAttackInfo unblockable = f.Attack(0), plain = f.Attack(1);
        unblockable.attackCantBeBlocked = true;
        Windows(unblockable, (0.1f, true));
        f.S.Combat.setAttackStartState(unblockable.Name);
        // The second attack starts with no time between and has no windows. Its limbs are open
        // immediately, while the false written for the first attack is still in place.
        f.S.Combat.setAttackStartState(plain.Name);
        Assert.True(f.S.Limb(0).currentlyEnabled);
        Assert.False(f.S.Limb(0).damageCanBeBlocked);
    }

    /// <summary>
    /// Delays of 0.2 and 0.5 s fire at 0.2 and 0.2 + 0.5 = 0.7 s when accumulated, or at 0.2 and
    /// 0.5 s when both count from the start.
    /// </summary>
    [Theory]
    [InlineData(true, 0.2f, 0.7f)]
    [InlineData(false, 0.2f, 0.5f)]
    public void Timed_events_fire_after_their_delays_accumulated_or_from_the_start(bool accumulative, float first, float second)
    {
        using var f = new Fixture();
        combatAttackInfo attack = f.Attack();
        var times = new List<float>();
        var sent = new List<Entity>();
        attack.useEventInfoList = true;
        attack.useAccumulativeDelay = accumulative;
        foreach (float delay in new[] { 0.2f, 0.5f })
        {
            // Each entry raises two events: a plain one, used here to note the time, and one that
            // carries the fighter as its argument.
            var e = new eventInfo { delayToActivate = delay, sendCurrentPlayerOnEvent = true };
            e.eventToUse.AddListener(() => times.Add(Time.TimeSinceStart));
            e.eventToSendCurrentPlayer.AddListener(sent.Add);
            attack.eventInfoList.Add(e);
        }
        float start = Time.TimeSinceStart;
        f.S.Combat.setAttackStartState(attack.Name);
        f.S.Wait(1f);

        Assert.Equal(2, times.Count);
        // The margin lies on the late side: an event may come up to 0.02 s after its delay because
        // time moves in steps, but not before it.
        Assert.InRange(times[0] - start, first, first + 0.02f);
        Assert.InRange(times[1] - start, second, second + 0.02f);
        Assert.Equal(new[] { f.S.Fighter, f.S.Fighter }, sent);
    }

    [Fact]
    public void The_next_attack_stops_the_timed_events_of_the_last()
    {
        using var f = new Fixture();
        int fired = 0;
        combatAttackInfo attack = f.Attack();
        attack.useEventInfoList = true;
        // Due at 0.3 s, but the second attack starts at 0.1 s. The test then runs on to 0.6 s, so
        // an event that survived the change would have been counted.
        var e = new eventInfo { delayToActivate = 0.3f };
        e.eventToUse.AddListener(() => fired++);
        attack.eventInfoList.Add(e);
        f.S.Combat.setAttackStartState(attack.Name);
        f.S.Wait(0.1f);
        f.S.Combat.setAttackStartState(f.Attack(1).Name);
        f.S.Wait(0.5f);
        Assert.Equal(0, fired);
    }

    /// <summary>
    /// The same 0.25 s delay is tried at either end of an attack. The end row sends the end
    /// notification without a start, so the delayed end event must not depend on one.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Delayed_start_and_end_events_fire_after_their_delays(bool atStart)
    {
        using var f = new Fixture();
        combatAttackInfo attack = f.Attack();
        int fired = 0;
        if (atStart)
        {
            (attack.useEventOnAttackStart, attack.useDelayOnEventOnAttackStart, attack.delayOnEventOnAttackStart) = (true, true, 0.25f);
            attack.eventOnAttackStart.AddListener(() => fired++);
            f.S.Combat.setAttackStartState(attack.Name);
        }
        else
        {
            (attack.useEventOnAttackEnd, attack.useDelayOnEventOnAttackEnd, attack.delayOnEventOnAttackEnd) = (true, true, 0.25f);
            attack.eventOnAttackEnd.AddListener(() => fired++);
            f.S.Combat.setAttackEndState(attack.Name);
        }
        // Samples at 0.2 and 0.3 s bracket the 0.25 s delay.
        f.S.Wait(0.2f);
        Assert.Equal(0, fired);
        f.S.Wait(0.1f);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Steps_out_of_order_or_below_zero_are_reported_at_start_and_still_fire_at_their_delays()
    {
        using var f = new Fixture(c =>
        {
            c.useAnimationPercentageDuration = false;
            combatAttackInfo attack = c.combatTypeInfoList[0].combatAttackInfoList[0];
            // In seconds: open at -0.1, close at 0.3, open at 0.2. The callback runs before combat
            // initializes, so the faulty list is there to be examined.
            Windows(attack, (-0.1f, true), (0.3f, false), (0.2f, true));
        });
        // The warnings name the fighter and the list index: entry 0 for the negative delay, entry
        // 2 because 0.2 follows 0.3.
        Assert.Contains(f.S.H.Warnings, w => w.Contains("'Fighter'") && w.Contains("damageTriggerActiveInfoList[0].delayToActiveTrigger -0.1"));
        Assert.Contains(f.S.H.Warnings, w => w.Contains("'Fighter'") && w.Contains("out of order at [2]"));

        f.S.Combat.setAttackStartState(f.Attack().Name);
        // The negative step counts as already due, so the limb is open at 0.05 s. It is still open
        // at 0.25 s and closed at 0.35 s. Had the steps run in list order, the opening at [2]
        // would have come after the closing at [1] and left the limb open.
        f.S.Wait(0.05f);
        Assert.True(f.S.Limb(0).currentlyEnabled);
        f.S.Wait(0.2f);
        Assert.True(f.S.Limb(0).currentlyEnabled);
        f.S.Wait(0.1f);
        Assert.False(f.S.Limb(0).currentlyEnabled);
    }
}
