/*
 * Checks which mode may take over from another, and what the controller, the manager and the
 * action system learn of it. Each test builds a modeScene, sets flags on the modes, then starts or
 * stops them or calls the controller, and reads the controller's current mode, the action system
 * or the shared Log. The log's order matters: the old mode and its manager entry end before the
 * new ones begin. Flags are set before start, which decides at once and returns whether the mode
 * began.
 */
using Orvane.Framework.Tests.Character;
using Orvane.Movement;

namespace Orvane.Framework.Tests.Movement;

public sealed class ModeHandOverTests
{
    // Case -> whether B starts, the current mode's name after, and the log (the manager's lines included).
    public static TheoryData<string, bool, string, string[]> handOvers => new()
    {
        { "B may not take over", false, "A", new[] { "A start", "manager A begins" } },
        { "B may take over but does not list A", false, "A", new[] { "A start", "manager A begins" } },
        { "B lists A", true, "B", new[] { "A start", "manager A begins", "A end", "manager A ends", "B start", "manager B begins" } },
        { "B ends all others", true, "B", new[] { "A start", "manager A begins", "A end", "manager A ends", "B start", "manager B begins" } },
        { "A has no name", true, "B", new[] { " start", " end", "B start", "manager B begins" } },
    };

    [Theory]
    [MemberData(nameof(handOvers))]
    public void One_mode_takes_over_from_another_only_as_it_may_and_the_manager_sees_the_end_first(string setUp, bool starts, string current, string[] log)
    {
        using var m = new modeScene();
        // An id other than the 0 expected after a refusal, so the category check can tell a sent
        // id from one held back.
        m.B.customActionCategoryID = 3;
        switch (setUp)
        {
            // Permission to start beside others is not enough: the running mode must also be
            // covered by B's list, and "Swim" does not match A, so start returns false.
            case "B may take over but does not list A": m.B.canBeActivatedIfOthersBehaviorsActive = true; m.B.listOfBehaviorToDisableOnActive.Add("Swim"); break;
            case "B lists A": m.B.canBeActivatedIfOthersBehaviorsActive = true; m.B.listOfBehaviorToDisableOnActive.Add("A"); break;
            case "B ends all others": m.B.canBeActivatedIfOthersBehaviorsActive = true; m.B.disableAllOthersBehaviorsOnActive = true; break;
            // B starts although neither its list nor disableAllOthersBehaviorsOnActive covers A.
            // The expected log has no manager lines for A, because the manager is not told of a
            // mode without a name.
            case "A has no name": m.B.canBeActivatedIfOthersBehaviorsActive = true; m.A.behaviorName = ""; break;
        }
        var actions = m.S.Controller.Entity.AddComponent<playerActionSystem>();
        m.Controller.mainPlayerActionSystem = actions;
        m.Controller.playerActionSystemLocated = true;
        m.A.start();

        Assert.Equal(starts, m.B.start());

        Assert.Equal(current, m.Controller.getCurrentExternalControllerBehaviorName());
        Assert.Equal(log, m.Log);
        Assert.Equal(starts, m.B.isBehaviorCurrentlyActive());
        Assert.Equal(!starts, m.A.isBehaviorCurrentlyActive());
        // A refused take-over sends no category either.
        Assert.Equal(starts ? 3 : 0, actions.currentCustomActionCategoryID);
        Assert.Empty(m.S.Warnings);
    }

    [Fact]
    public void While_modes_are_paused_only_the_modes_that_ignore_the_pause_start()
    {
        using var m = new modeScene();
        logMode swim = m.mode("Swim");
        swim.ignoresPause = true;
        // The pause is set before either start and only swim has ignoresPause, so one and the same
        // controller state refuses A and lets swim through.
        m.Controller.setUseExternalControllerBehaviorPausedState(true);

        Assert.False(m.A.start());
        Assert.False(m.Controller.isExternalControllBehaviorActive());
        Assert.True(swim.start());
        Assert.Equal("Swim", m.Controller.getCurrentExternalControllerBehaviorName());
    }

    [Fact]
    public void A_paused_mode_also_ignores_being_ended_so_a_reset_leaves_it_current()
    {
        using var m = new modeScene();
        m.A.start();
        m.Controller.setUseExternalControllerBehaviorPausedState(true);

        m.Controller.getCurrentExternalControllerBehavior()!.disableExternalControllerState();
        Assert.Same(m.A, m.Controller.getCurrentExternalControllerBehavior());

        // The same call repeated without the pause does end the mode, which shows that the pause
        // was what held it back.
        m.Controller.setUseExternalControllerBehaviorPausedState(false);
        m.Controller.getCurrentExternalControllerBehavior()!.disableExternalControllerState();
        Assert.False(m.Controller.isExternalControllBehaviorActive());
    }

    [Fact]
    public void Ending_a_mode_that_was_taken_over_leaves_the_new_one_and_the_manager_alone()
    {
        using var m = new modeScene();
        m.B.canBeActivatedIfOthersBehaviorsActive = true;
        m.B.disableAllOthersBehaviorsOnActive = true;
        m.A.start();
        m.B.start();
        m.Log.Clear();

        // A is already off: its own stop is refused, and a give-back from it would leave B current.
        m.A.active = true;
        m.A.stop();

        Assert.Same(m.B, m.Controller.getCurrentExternalControllerBehavior());
        // There is no "manager A ends": the manager hears nothing when the mode that ends is no
        // longer the controller's current one.
        Assert.Equal(new[] { "A end" }, m.Log);
    }

    // Jump taken by the mode -> jumps the mode got and whether the character left the ground.
    [Theory]
    [InlineData(true, 1, false)]
    [InlineData(false, 0, true)]
    public void The_jump_goes_to_the_mode_only_when_it_takes_the_jump(bool jumpEnabled, int modeJumps, bool jumped)
    {
        using var m = new modeScene();
        var jumper = m.S.Controller.Entity.AddComponent<jumpCountingMode>();
        jumper.behaviorName = "Jumper";
        jumper.externalControllerJumpEnabled = jumpEnabled;
        jumper.setBehaviorCurrentlyActiveState(true);
        m.Controller.setExternalControllerBehavior(jumper);

        m.Controller.inputJump();
        // A height above 0.3 within half a second counts as a jump of the character; when the mode
        // takes the jump, the height must not pass that.
        float top = m.S.peak(0.5f);

        Assert.Equal(modeJumps, jumper.jumps);
        Assert.Equal(jumped, top > 0.3f);
    }

    [Fact]
    public void Negative_category_ids_are_not_sent()
    {
        using var m = new modeScene();
        var actions = m.S.Controller.Entity.AddComponent<playerActionSystem>();
        m.Controller.mainPlayerActionSystem = actions;
        m.Controller.playerActionSystemLocated = true;
        // A mark that neither id equals: still 7 after start means the -1 was held back, and 2
        // after stop means the regular id was sent.
        actions.currentCustomActionCategoryID = 7;
        m.A.customActionCategoryID = -1;
        m.A.regularActionCategoryID = 2;

        m.A.start();
        Assert.Equal(7, actions.currentCustomActionCategoryID);
        m.A.stop();
        Assert.Equal(2, actions.currentCustomActionCategoryID);
    }
}

/// <summary>
/// Counts the jumps handed to it and does nothing else, so a jump taken by the mode leaves the
/// character on the ground.
/// </summary>
internal sealed class jumpCountingMode : externalControllerBehavior
{
    public int jumps;

    public override void setJumpActiveForExternalForce() => jumps++;
}
