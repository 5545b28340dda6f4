/*
 * Follows a suspect from the moment it is noticed until it becomes a target, leaves, hides or is
 * removed. Scene places a character out of reach of the view trigger, and the tests report it by
 * calling checkSuspect themselves. Frames then advance the check, whose state is kept in
 * possibleThreatDetected and in the visible and not-visible flags. The controller returned by
 * Scene lets a test put the suspect into stealth.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Framework.Tests.AI;

public class SuspectCheckTests
{
    // The view trigger is small so that the suspect, 8 ahead, is only reported by the suspect trigger.
    static (WatchScene w, Collider suspect, playerController controller) Scene(float timeToCheck = 1f)
    {
        var w = new WatchScene(viewRadius: 2f, configure: p => p.timeToCheckSuspect = timeToCheck);
        Collider suspect = w.Character("Prowler", "Bandits", new Vector3(0f, 0f, 8f));
        var controller = suspect.Entity.AddComponent<playerController>();
        w.Frame();
        // The caller owns the scene and has to dispose of it: a using cannot take a tuple apart,
        // hence the second variable in each test.
        return (w, suspect, controller);
    }

    [Fact]
    public void A_suspect_watched_long_enough_becomes_the_target_and_the_visible_check_stays_set()
    {
        var (w, suspect, _) = Scene();
        using var _w = w;
        w.Perception.checkSuspect(suspect.Entity);
        Assert.True(w.Perception.checkingThreatVisible);
        Assert.Contains("checking possible threat Prowler True  False\n \n \n", w.H.Console.Lines);

        w.Frame();
        Assert.Equal("Wondering", w.Controller.characterStateIconManager!.currentCharacterStateName);
        // Half of the 1 second needed to check a suspect, so it must not be listed as an enemy
        // yet.
        w.H.StepSeconds(0.5f);
        Assert.Empty(w.Perception.enemies);
        Assert.False(w.Perception.onSpotted);

        // Stops after 120 steps even if the suspect was never spotted, so the next assertion is
        // the one that fails in that case.
        w.H.StepUntil(() => w.Perception.onSpotted, 120);
        Assert.True(w.Perception.onSpotted);
        Assert.Equal(suspect.Entity, w.Perception.targetToAttack);
        Assert.False(w.Perception.possibleThreatDetected);
        Assert.True(w.Perception.checkingThreatVisible);
    }

    [Fact]
    public void A_suspect_that_leaves_is_cancelled_and_the_icon_hidden()
    {
        var (w, suspect, _) = Scene();
        using var _w = w;
        w.Perception.checkSuspect(suspect.Entity);
        w.Frame();
        // No frame follows, so the flags, the suspect and the icon have to be cleared within this
        // call. The frame before it gave the icon something to clear.
        w.Perception.cancelCheckSuspect(suspect.Entity);
        Assert.False(w.Perception.possibleThreatDetected);
        Assert.False(w.Perception.checkingThreatVisible);
        Assert.Null(w.Perception.posibleThreat);
        Assert.Equal(string.Empty, w.Controller.characterStateIconManager!.currentCharacterStateName);
    }

    /// <summary>
    /// The same character is offered twice, first with checking off and then on. The first offer is
    /// ignored in both rows; the second starts a check for the bandit and none for the villager.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Suspects_are_checked_only_when_enabled_and_friends_never(bool friend, bool checks)
    {
        using var w = new WatchScene(viewRadius: 2f);
        Collider c = w.Character("Someone", friend ? "Villagers" : "Bandits", new Vector3(0f, 0f, 8f));
        w.Frame();
        w.Perception.checkThreatsEnabled = false;
        w.Perception.checkSuspect(c.Entity);
        Assert.False(w.Perception.possibleThreatDetected);
        w.Perception.checkThreatsEnabled = true;
        w.Perception.checkSuspect(c.Entity);
        Assert.Equal(checks, w.Perception.possibleThreatDetected);
    }

    [Fact]
    public void A_suspect_going_into_stealth_turns_the_check_into_a_not_visible_one_and_back_in_sight_it_is_watched_again()
    {
        // With 100 seconds to go, the suspect cannot turn into a target during the few frames
        // below, which would end the check under test.
        var (w, suspect, controller) = Scene(timeToCheck: 100f);
        using var _w = w;
        w.Perception.checkSuspect(suspect.Entity);
        w.Frame(3);
        controller.stealthModeActive = true;
        w.Frame();
        Assert.True(w.Perception.checkingThreatNotVisible);
        Assert.False(w.Perception.checkingThreatVisible);
        Assert.Contains(findObjectivesSystem.stealthLostText, w.H.Console.Lines);

        // The aim ray still meets it: the check is a visible one again.
        controller.stealthModeActive = false;
        w.Frame();
        Assert.True(w.Perception.checkingThreatVisible);
        Assert.True(w.Perception.possibleThreatDetected);
    }

    [Fact]
    public void A_removal_signal_for_the_suspect_resets_the_check()
    {
        var (w, suspect, _) = Scene();
        using var _w = w;
        w.Perception.checkSuspect(suspect.Entity);
        // The suspect is only being checked and is not among the enemies yet, so the signal has to
        // reach the check as well as the enemy list.
        w.Perception.sendSignalToRemoveCharacterAsTarget(suspect.Entity);
        Assert.False(w.Perception.possibleThreatDetected);
    }
}
