/*
 * Drives the mode changer by hand: each test writes a distance into the perception through Rig.At,
 * which runs the check at once, and then reads the requests recorded by the brain. The request
 * travels from the changer through the perception's current behaviour, a powers adapter, to that
 * brain. The changer remembers which side of the threshold is active, so the order of the At calls
 * within a test matters. The last test is separate and covers the defaults of the brainwashing
 * state.
 */
using Orvane.AI;
using Orvane.Engine;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.AI;

/// <summary>The distance-based mode changer against a perception whose distance the test writes and a recording powers brain.</summary>
public class AttackModeByDistanceTests
{
    sealed class FixedModeChanger : changeAIAttackModeByDistance
    {
        /// <summary>
        /// Nothing updates this when a mode is requested; a test that needs a current mode sets it.
        /// Left empty, it matches neither "Powers" nor "Weapons", so each crossing leads to a
        /// request.
        /// </summary>
        public string CurrentMode = string.Empty;
        protected override string getCurrentModeName() => CurrentMode;
    }

    sealed class Rig : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly findObjectivesSystem Perception;
        public readonly RecordingPowersBrain Brain;
        public readonly FixedModeChanger Changer;

        public Rig()
        {
            Entity ai = H.Create("Mage");
            Perception = ai.AddComponent<findObjectivesSystem>();
            // Disabled so that the distance stays what At writes.
            Perception.Enabled = false;
            Brain = ai.AddComponent<RecordingPowersBrain>();
            var adapter = ai.AddComponent<powersAIBehavior>();
            adapter.mainAIPowersSystemBrain = Brain;
            Perception.currentAIBehavior = adapter;
            Perception.currentAIBehaviorAssigned = true;
            Changer = ai.AddComponent<FixedModeChanger>();
            Changer.mainFindObjectivesSystem = Perception;
            Changer.changeAttackModeBasedOnDistanceToTarget = true;
            Changer.maxDistanceForShortRangeAttackMode = 8f;
            Changer.shortRangeAttackModeName = "Powers";
            Changer.longRangeAttackModeName = "Weapons";
            Changer.showDebugPrint = true;
            Changer.randomSource = new Random(2);
            H.Step();
        }

        public void At(float distance)
        {
            Perception.currentDistanceToTarget = distance;
            Changer.checkChangeAttackModeBasedOnDistanceToTarget();
        }

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void Crossing_the_threshold_each_way_requests_the_side_once()
    {
        using var r = new Rig();
        r.At(20f);
        r.At(12f);
        r.At(7.9f);
        r.At(5f);
        // Exactly 8 counts as long range, since short range needs a distance below the threshold.
        // Of the five distances, 20, 7.9 and 8 change side and make requests; 12 and 5 stay on the
        // side already active.
        r.At(8f);

        Assert.Equal(new[] { "changeAttackMode(Weapons)", "changeAttackMode(Powers)", "changeAttackMode(Weapons)" }, r.Brain.Calls);
        Assert.Contains(changeAIAttackModeByDistance.changeModeResultText + "True Powers", r.H.Console.Lines);
        Assert.True(r.Changer.longRangeAttackModeActive);
        Assert.False(r.Changer.shortRangeAttackModeActive);
    }

    [Fact]
    public void Crossing_into_the_mode_already_current_requests_nothing_but_marks_the_side()
    {
        using var r = new Rig();
        r.Changer.CurrentMode = "Powers";
        r.At(3f);
        Assert.Empty(r.Brain.Calls);
        Assert.True(r.Changer.shortRangeAttackModeActive);

        // The reset clears the side mark, which would otherwise keep a later check at short range
        // from counting as a crossing.
        r.Changer.resetAttackModeActiveState();
        Assert.False(r.Changer.shortRangeAttackModeActive);
    }

    [Fact]
    public void A_random_list_of_only_the_current_mode_requests_nothing_once_its_draws_are_used()
    {
        using var r = new Rig();
        r.Changer.CurrentMode = "Powers";
        r.Changer.useRandomShortRangeAttackMode = true;
        // With the current mode as the sole entry, no draw can be accepted, so the check has to
        // stop drawing and return without a request.
        r.Changer.randomShortRangeAttackModeList.Add("Powers");
        r.At(3f);
        Assert.Empty(r.Brain.Calls);
    }

    [Fact]
    public void A_random_draw_avoids_the_current_mode_and_an_empty_list_keeps_the_fixed_name_with_a_warning()
    {
        using var r = new Rig();
        r.Changer.CurrentMode = "Weapons";
        r.Changer.useRandomLongRangeAttackMode = true;
        r.Changer.randomLongRangeAttackModeList.AddRange(new[] { "Weapons", "Melee" });
        r.Changer.useRandomShortRangeAttackMode = true;
        // The short-range list is empty here, so the fixed name "Powers" is requested and a
        // warning names the entity and the list.
        r.At(3f);
        // "Weapons" is current and therefore rejected, which leaves "Melee" whatever the seed
        // gives.
        r.At(20f);
        Assert.Equal(new[] { "changeAttackMode(Powers)", "changeAttackMode(Melee)" }, r.Brain.Calls);
        Assert.Single(r.H.Warnings, w => w.Contains("Mage") && w.Contains("randomShortRangeAttackModeList"));
    }

    [Fact]
    public void Brainwashing_settings_default_to_the_friend_faction_and_a_missing_character_does_nothing()
    {
        using var h = new SceneHarness();
        var state = h.Create<brainwashAIState>("Brainwash");
        Assert.Equal("Friend Soldiers", state.factionToConfigure);
        Assert.Equal("friend", state.newTag);
        Assert.True(state.setPlayerAsPartner);
        Assert.True(state.followPartnerOnTriggerEnabled);
        // No character has been set on this state, so activation has to return quietly.
        state.activateState();
        Assert.Empty(h.Warnings);
    }
}
