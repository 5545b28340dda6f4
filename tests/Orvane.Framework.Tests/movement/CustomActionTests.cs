/*
 * Checks how playerActionSystem picks and starts a custom action when asked for it by name. The
 * Actions fixture builds a hero on the ground with one category, Rest, holding one action, Sit,
 * and tests then change Sit's flags or add variants. A test starts the action and reads Playing,
 * the entity name of the action system chosen, so each variant gets a name of its own. Start
 * clears the previous action first, while tests about interrupting or stopping call the player
 * directly to keep it running.
 */
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Movement;

namespace Orvane.Framework.Tests.Movement;

/// <summary>Custom actions by name: any case, movement-mode variants, probability, air and crouch, ordered lists.</summary>
public class CustomActionTests
{
    /// <summary>Draws a fixed value for every integer asked.</summary>
    sealed class FixedDraw(int value) : Random
    {
        public int Value = value;
        /// <summary>
        /// The upper bound is exclusive, as in Random, so the value is clamped to maxValue - 1: a
        /// Value of 2 asked for 0 to 3 gives 2. Only this overload is fixed, so code under test
        /// that draws another way would not get Value.
        /// </summary>
        public override int Next(int minValue, int maxValue) => Math.Clamp(Value, minValue, maxValue - 1);
    }

    sealed class Actions : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly playerActionSystem Player;
        public readonly playerController Controller;
        public readonly playerActionSystem.customActionStateInfo Sit;

        /// <summary>
        /// The links between the components are set by hand. The hero starts on the ground so that
        /// plain Sit is what plays unless a test says otherwise.
        /// </summary>
        public Actions()
        {
            Entity e = H.Create("Hero");
            Controller = e.AddComponent<playerController>();
            Controller.playerOnGround = true;
            Player = e.AddComponent<playerActionSystem>();
            Player.mainPlayerController = Controller;
            e.AddComponent<playerComponentsManager>().mainPlayerActionSystem = Player;
            Sit = new playerActionSystem.customActionStateInfo { Name = "Sit", categoryName = "Rest", mainActionSystem = System("Sit Regular") };
            Player.customActionStateCategoryInfoList.Add(new playerActionSystem.customActionStateCategoryInfo { Name = "Rest", actionStateInfoList = [Sit] });
        }

        /// <summary>
        /// The entity and its single actionInfo share one name. Playing reports the entity's name,
        /// and the interrupt list in the last test uses the same text.
        /// </summary>
        public actionSystem System(string name)
        {
            var action = H.Create<actionSystem>(name);
            action.actionInfoList.Add(new actionSystem.actionInfo { Name = name });
            return action;
        }

        /// <summary>
        /// Null means that no action system is current, which is how tests recognise a refused
        /// start.
        /// </summary>
        public string? Playing => Player.getCurrentActionSystem() is { } a ? a.Entity.Name : null;

        /// <summary>
        /// The current action system is cleared by hand after the stop, so that a refused
        /// activation leaves Playing null instead of showing the action before it.
        /// </summary>
        public void Start(string name)
        {
            Player.stopAllActions();
            Player.currentActionSystem = null;
            Player.activateCustomAction(name);
        }

        public void Dispose() => H.Dispose();
    }

    [Theory]
    [InlineData("Sit")]
    [InlineData("sit")]
    [InlineData("SIT")]
    public void A_custom_action_is_reached_by_its_name_in_any_case(string name)
    {
        using var a = new Actions();

        a.Player.activateCustomAction(name);
        Assert.Equal("Sit Regular", a.Playing);
        Assert.Equal("Rest", a.Player.currentActionCategoryActive);
        Assert.Equal("Sit", a.Player.currentCustomActionName);

        // Setting the transform and disabling by name must accept the same spellings as
        // activating. The first changes the action system Sit points at, the second the state
        // entry itself.
        var place = a.H.Create("Bench Spot").Transform;
        a.Player.setCustomActionTransform(name, place);
        Assert.Equal(place, a.Sit.mainActionSystem!.actionTransform);
        a.Player.enableOrDisableCustomActionByName(name, false);
        Assert.False(a.Sit.stateEnabled);
    }

    [Fact]
    public void Two_names_differing_only_in_case_keep_the_first_and_the_second_is_told_once()
    {
        using var a = new Actions();
        var second = new playerActionSystem.customActionStateInfo { Name = "SIT", mainActionSystem = a.System("Sit Second") };
        a.Player.customActionStateCategoryInfoList[0].actionStateInfoList.Add(second);
        // The second entry is already in the list when the harness first steps. Both the step and
        // the activation then run, and the warning may still appear only once.
        a.H.Step();

        a.Player.activateCustomAction("sit");

        Assert.Equal("Sit Regular", a.Playing);
        Assert.Single(a.H.Warnings, w => w.Contains("'SIT' differs from 'Sit' only in case"));
    }

    [Fact]
    public void Under_a_movement_mode_only_a_configured_variant_plays_and_a_missing_one_is_printed()
    {
        using var a = new Actions();
        a.Player.setCurrentCustomActionCategoryID(3);

        // Under mode 3 an action with no mode list switched on does not fall back to its regular
        // system.
        a.Start("Sit");
        Assert.Null(a.Playing);

        // The list is now in use but still empty, so nothing plays and this time the reason is
        // printed with the mode number and the action's name.
        a.Sit.useCustomActionCategoryIDInfoList = true;
        a.Start("Sit");
        Assert.Null(a.Playing);
        Assert.Contains("custom action category is 3 action not found for Sit", a.H.Console.Lines);

        a.Sit.customActionCategoryIDInfoList.Add(new playerActionSystem.customActionCategoryIDInfo { categoryID = 3, mainActionSystem = a.System("Sit Flying") });
        a.Start("Sit");
        Assert.Equal("Sit Flying", a.Playing);

        // This flag wins over the mode list: the variant for mode 3 is still configured, yet the
        // regular system plays.
        a.Sit.canBeUsedOnAnyCustomActionCategoryID = true;
        a.Start("Sit");
        Assert.Equal("Sit Regular", a.Playing);
    }

    /// <summary>
    /// The probability of 0.3 is compared as 30 on the scale of the draw, and the limit itself
    /// still plays.
    /// </summary>
    [Theory]
    [InlineData(30, true)]
    [InlineData(31, false)]
    public void With_a_probability_of_three_tenths_a_draw_of_30_plays_and_31_does_not(int draw, bool plays)
    {
        using var a = new Actions();
        a.Player.randomSource = new FixedDraw(draw);
        a.Sit.useProbabilityToActivateAction = true;
        a.Sit.probablityToActivateAction = 0.3f;

        a.Start("Sit");

        Assert.Equal(plays, a.Playing == "Sit Regular");
    }

    /// <summary>
    /// Both variants are enabled in all three rows, so only the controller's state decides. The
    /// last row, standing on the ground, must fall back to the regular system.
    /// </summary>
    [Theory]
    [InlineData(false, false, "Sit Air")]
    [InlineData(true, true, "Sit Crouch")]
    [InlineData(true, false, "Sit Regular")]
    public void Air_and_crouch_variants_play_in_the_air_and_crouching_on_the_ground(bool onGround, bool crouching, string expected)
    {
        using var a = new Actions();
        a.Sit.useActionOnAir = true;
        a.Sit.mainActionSystemOnAir = a.System("Sit Air");
        a.Sit.useActionOnCrouch = true;
        a.Sit.mainActionSystemOnCrouch = a.System("Sit Crouch");
        a.Controller.playerOnGround = onGround;
        a.Controller.crouching = crouching;

        a.Start("Sit");

        Assert.Equal(expected, a.Playing);
    }

    [Fact]
    public void An_ordered_list_plays_its_entries_in_turn_and_a_mode_list_draws_at_random()
    {
        using var a = new Actions();
        a.Sit.useRandomActionSystemList = true;
        a.Sit.followActionsOrder = true;
        a.Sit.randomActionSystemList = [a.System("One"), a.System("Two"), a.System("Three")];
        var played = new List<string?>();
        // Four starts over three entries show the order wrapping round to the first.
        for (int i = 0; i < 4; i++)
        {
            a.Start("Sit");
            played.Add(a.Playing);
        }
        Assert.Equal(["One", "Two", "Three", "One"], played);

        // With the mode list flag on, the same list is drawn from at random. The fixed draw of 2
        // picks index 2, Three, while carrying on in order after One would have given Two.
        a.Sit.useCustomActionCategoryIDInfoList = true;
        a.Player.randomSource = new FixedDraw(2);
        a.Start("Sit");
        Assert.Equal("Three", a.Playing);
    }

    [Fact]
    public void Stopping_a_name_that_is_not_configured_does_nothing_even_while_an_action_plays()
    {
        using var a = new Actions();
        a.Player.activateCustomAction("Sit");
        // Marked active by hand, as no step has run, so that a stop which ignored the name would
        // show in the checks below.
        a.Player.actionActive = true;

        a.Player.stopCustomAction("Stand");

        Assert.True(a.Player.actionActive);
        Assert.Equal("Sit Regular", a.Playing);
    }

    [Fact]
    public void A_custom_action_pointing_at_a_destroyed_action_system_warns_and_plays_nothing()
    {
        using var a = new Actions();
        EngineObject.Destroy(a.Sit.mainActionSystem!.Entity);
        // The step lets the destruction take effect before the action is asked for. Sit is still
        // found by name, but the system it points at is gone.
        a.H.Step();

        a.Start("Sit");

        Assert.Null(a.Playing);
        Assert.Single(a.H.Warnings, w => w.Contains("custom action 'Sit' has no action system"));
    }

    // A forced custom action cuts the paused action off, so that action's resume never gives its inputs back.
    [Theory]
    [InlineData("forced by its action system")]
    [InlineData("by the interrupt list")]
    public void A_custom_action_forced_over_one_that_paused_inputs_leaves_them_on_once_it_ends(string how)
    {
        using var a = new Actions();
        var input = a.Controller.Entity.AddComponent<Orvane.Inputs.playerInputManager>();
        // The entry starts active and carries the same name as the one in the pause list, so the
        // last check can only pass if the pause was undone or did not happen, and the check in the
        // middle rules out the latter.
        input.multiAxesList.Add(new Orvane.Inputs.playerInputManager.multiAxes { axesName = "Movements", currentlyActive = true });
        a.Player.mainPlayerInputManager = input;
        a.Player.inputToPauseOnActionIfoList.Add(new playerActionSystem.inputToPauseOnActionIfo { inputName = "Movements" });
        actionSystem.actionInfo sit = a.Sit.mainActionSystem!.actionInfoList[0];
        sit.pauseInputListDuringActionActive = true;
        // Five seconds keeps Sit running well past the 0.2 seconds before Wave cuts in, so its own
        // end cannot be what gives the inputs back.
        sit.animationDuration = 5f;
        sit.resumePlayerAfterAction = true;

        var wave = new playerActionSystem.customActionStateInfo { Name = "Wave", categoryName = "Rest", mainActionSystem = a.System("Wave Regular") };
        a.Player.customActionStateCategoryInfoList[0].actionStateInfoList.Add(wave);
        actionSystem.actionInfo waving = wave.mainActionSystem!.actionInfoList[0];
        waving.animationDuration = 0.3f;
        waving.resumePlayerAfterAction = true;
        // There are two ways to be let in over a running action: flags on the new action's system,
        // or a list on its state entry. The list names the running action as Sit Regular, not by
        // its custom action name Sit.
        if (how == "forced by its action system")
        {
            wave.mainActionSystem.canForceToPlayCustomAction = true;
            wave.mainActionSystem.canStopPreviousAction = true;
        }
        else
        {
            wave.canInterruptOtherActionActive = true;
            wave.actionListToInterrupt = ["Sit Regular"];
        }

        a.Player.activateCustomAction("Sit");
        a.H.StepSeconds(0.2f);
        Assert.True(a.Player.actionActive);
        Assert.False(input.getPlayerInputMultiAxesState("Movements"));

        a.Player.activateCustomAction("Wave");
        Assert.Equal("Wave Regular", a.Playing);
        // Wave lasts 0.3 seconds, so it has ended within this second while Sit's five would not
        // have. Wave pauses no inputs itself, so what is given back here is what Sit paused.
        a.H.StepSeconds(1f);

        Assert.False(a.Player.actionActive);
        Assert.True(input.getPlayerInputMultiAxesState("Movements"));
    }

}
