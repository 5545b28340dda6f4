/*
 * Checks the roll on landing: a press in the air starts a watch for the ground, which pauses the
 * controller's fall check and ends in a roll, a timeout or a release. Tests lift the player with
 * dropFrom, step until airborne, press, and then read the watch flags and the roll count w.Rolls.
 * Drop heights matter, since the player must still be in the air at each press that should count.
 */
using System.Numerics;
using Orvane.Framework.Tests.Character;
using Orvane.Movement;

namespace Orvane.Framework.Tests.Movement;

public sealed class RollOnLandingTests
{
    static void dropFrom(wallScene w, float height) => w.Place(new Vector3(0f, height, 0f));

    [Fact]
    public void A_press_in_the_air_fires_the_roll_once_when_the_ground_is_near_and_pauses_the_fall_watch_meanwhile()
    {
        using var w = new wallScene();
        dropFrom(w, 6f);
        w.S.Step(3);
        w.Roll.inputActivateRollOnLanding();
        w.S.Step();
        Assert.True(w.Roll.rollOnLandingCheckActive);
        Assert.True(w.Controller.checkFallStatePaused);
        Assert.Equal(0, w.Rolls);

        // Long enough to land and stay down for a while, so a second roll would show up in the
        // count.
        w.S.Seconds(2.5f);
        Assert.Equal(1, w.Rolls);
        Assert.False(w.Roll.rollOnLandingCheckActive);
        Assert.False(w.Controller.checkFallStatePaused);
    }

    [Fact]
    public void A_press_on_the_ground_does_nothing_and_a_second_press_0_3_s_later_is_ignored()
    {
        using var w = new wallScene();
        w.Roll.inputActivateRollOnLanding();
        Assert.False(w.Roll.rollOnLandingCheckActive);

        // High enough to stay airborne through all the presses, since a press on the ground is
        // ignored for another reason.
        dropFrom(w, 30f);
        w.S.Step(3);
        w.Roll.inputActivateRollOnLanding();
        w.S.Step();
        float first = w.Roll.lastTimeRollOnLandingInputActive;
        w.S.Seconds(0.3f);
        w.Roll.inputActivateRollOnLanding();
        // An unchanged time stamp shows that the press was refused; the next one, about 0.6 s
        // after the first, moves it on.
        Assert.Equal(first, w.Roll.lastTimeRollOnLandingInputActive);
        w.S.Seconds(0.3f);
        w.Roll.inputActivateRollOnLanding();
        Assert.True(w.Roll.lastTimeRollOnLandingInputActive > first);
    }

    // Seconds after the one-time block was set -> the press works (and clears the block).
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.8f, true)]
    public void The_one_time_block_refuses_a_press_within_0_7_s(float after, bool works)
    {
        using var w = new wallScene();
        dropFrom(w, 40f);
        w.S.Step(3);
        w.Roll.setCancelCheckRollOnLandingOnceActive(true);
        w.S.Seconds(after);
        w.Roll.inputActivateRollOnLanding();
        w.S.Step();
        Assert.Equal(works, w.Roll.rollOnLandingCheckActive);
        // A refused press leaves the block in place; only the accepted one uses it up.
        Assert.Equal(!works, w.Roll.cancelCheckRollOnLandingOnceActive);
    }

    [Fact]
    public void With_the_default_duration_of_0_the_watch_ends_without_a_roll_and_the_scene_is_warned()
    {
        using var w = new wallScene(s => s.Roll.rollOnLandingCheckDuration = 0f);
        // The warning is already there once the scene is built, before any press.
        Assert.Contains(w.S.Warnings, l => l.StartsWith("WARNING: ") && l.Contains("rollOnLandingCheckDuration"));
        dropFrom(w, 1.5f);
        w.S.Step(2);
        w.Roll.inputActivateRollOnLanding();
        w.S.Seconds(2f);
        Assert.Equal(0, w.Rolls);
        Assert.False(w.Roll.rollOnLandingCheckActive);
        Assert.False(w.Controller.checkFallStatePaused);
    }

    [Fact]
    public void Releasing_before_the_ground_is_near_cancels_the_roll()
    {
        using var w = new wallScene();
        dropFrom(w, 8f);
        w.S.Step(3);
        w.Roll.inputActivateRollOnLanding();
        w.S.Step(5);
        w.Roll.inputDeactivateRollOnLanding();
        // The release takes effect at once, with no step in between, and also lifts the pause on
        // the fall check.
        Assert.False(w.Roll.rollOnLandingCheckActive);
        Assert.False(w.Controller.checkFallStatePaused);
        // Waits past the landing, so a roll that was only delayed would still be counted.
        w.S.Seconds(2.5f);
        Assert.Equal(0, w.Rolls);
    }
}
