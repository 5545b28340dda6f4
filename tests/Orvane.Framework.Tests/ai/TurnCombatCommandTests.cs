/*
 * Drives the commands of the turn-based combat menu: paying their stat, playing them, choosing a
 * target, confirming and showing a description. The tests open a fight on a TurnCombatScene first
 * and only then add commands with Command, which returns the button entity that stands for the
 * command in checkButtonPressed. The flags set in its lambda decide the path of a press: play at
 * once, wait on a confirmation panel, or wait for a target. Results are read from the menu's state
 * flags, from events gathered in lists, and from the stat that was charged.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Engine;
using Orvane.Progression;
using Orvane.UI;

namespace Orvane.Framework.Tests.AI;

public class TurnCombatCommandTests
{
    /// <summary>
    /// Puts the new command alone in a category of its own and appends that to the menu, so two
    /// calls give two categories, both named "Attacks". Without configure the command has no
    /// confirmation panel or target choice set here and lasts 0.5 seconds. The lambda runs before
    /// the command is added, so the menu gets it already set up.
    /// </summary>
    static (turnBasedCombatUISystem.commandInfo command, Entity button) Command(TurnCombatScene s, string name, Action<turnBasedCombatUISystem.commandInfo>? configure = null)
    {
        Entity button = s.H.Create(name + " Button");
        var command = new turnBasedCombatUISystem.commandInfo { Name = name, commandName = name, commandButton = button, commandDuration = 0.5f };
        configure?.Invoke(command);
        var category = new turnBasedCombatUISystem.commandCategoryInfo { Name = "Attacks" };
        category.commandInfoList.Add(command);
        s.Menu.commandCategoryInfoList.Add(category);
        return (command, button);
    }

    /// <summary>
    /// Puts one stat on the player's hub and returns the system, so a test can read what is left
    /// after a command. The cap of 100 is well above the values used, so a wrong refund would show
    /// up instead of being clipped.
    /// </summary>
    static playerStatsSystem Stats(TurnCombatScene s, float energy)
    {
        var stats = s.Player.AddComponent<playerStatsSystem>();
        stats.statInfoList.Add(new playerStatsSystem.statInfo { Name = "Energy", currentValue = energy, useMaxAmount = true, maxAmount = 100f });
        s.PlayerHub.mainPlayerStatsSystem = stats;
        return stats;
    }

    // Energy before, cost: whether the not-enough event fired and the energy after selecting and cancelling.
    [Theory]
    [InlineData(9f, 10f, true, 9f)]
    [InlineData(10f, 10f, false, 0f)]
    [InlineData(10f, -5f, false, 10f)]
    public void A_command_costs_its_stat_on_selection_and_a_short_stat_raises_the_not_enough_event(float energy, float cost, bool notEnough, float after)
    {
        // With 9 energy a cost of 10 is refused with the message and 9 stays. With exactly 10 the
        // command is allowed and 0 is left, so an equal amount is enough. A cost of -5 raises no
        // message and adds nothing: 10 stays 10, not 15.
        using var s = new TurnCombatScene();
        playerStatsSystem stats = Stats(s, energy);
        s.Fight(0, 1);
        var messages = new List<string>();
        s.Menu.useEventOnNotEnoughStatOnCommnad = true;
        s.Menu.eventOnNotEnoughStatOnCommnad.AddListener(messages.Add);
        Entity panel = s.H.Create("Confirm Strike");
        var (_, button) = Command(s, "Strike", c =>
        {
            c.useStatToUseAction = true;
            c.statNameToUseAction = "Energy";
            c.statAmountToUseAction = cost;
            c.messageOnNotEnoughStat = "Not enough energy";
            // The panel keeps the press from playing the command, which leaves a selected command
            // to cancel.
            c.showConfirmationPanel = true;
            c.confirmationPanel = panel;
        });

        s.Menu.checkButtonPressed(button);
        // Cancelling does not pay the stat back: in the 10 for 10 case the energy is still 0
        // afterwards.
        s.Menu.cancelCurrentCommand();

        Assert.Equal(notEnough ? new[] { "Not enough energy" } : Array.Empty<string>(), messages);
        Assert.Equal(after, stats.getStatValue("Energy"));
        Assert.False(s.Menu.playingCommandActive);
    }

    [Fact]
    public void A_command_without_confirmation_or_target_choice_plays_at_the_press_and_the_turn_ends_after_its_duration()
    {
        using var s = new TurnCombatScene();
        // A friend is needed here, so that the turn has another member of the player's team to
        // pass to.
        s.Fight(1, 1);
        var used = new List<string>();
        s.Menu.useEventOnCommandUsed = true;
        s.Menu.eventOnCommandUsed.AddListener(used.Add);
        var (_, button) = Command(s, "Strike");

        s.Menu.checkButtonPressed(button);
        Assert.True(s.Menu.playingCommandActive);
        Assert.Equal(new[] { "Strike" }, used);
        // A second press while the command plays is ignored; otherwise "Strike" would be listed
        // twice.
        s.Menu.checkButtonPressed(button);
        Assert.Equal(new[] { "Strike" }, used);

        // The command lasts 0.5 seconds: at 0.4 the player still holds the turn, and at 0.4 + 0.2
        // = 0.6 it has passed to the friend.
        s.H.StepSeconds(0.4f);
        Assert.Equal("Player", s.Menu.currentCharacterInfo!.mainGameObject!.Name);
        s.H.StepSeconds(0.2f);
        Assert.Equal("Friend 1", s.Menu.currentCharacterInfo!.mainGameObject!.Name);
    }

    [Fact]
    public void Stepping_the_target_skips_the_dead_and_wraps_from_the_last()
    {
        using var s = new TurnCombatScene();
        var (_, enemies) = s.Fight(0, 3);
        var (_, button) = Command(s, "Strike", c => c.selectTargetForCommand = true);
        s.Menu.checkButtonPressed(button);
        Assert.True(s.Menu.selectingTargetForCommandActive);
        // The first enemy dies only after target choice has opened, and the index is then put on
        // the last of the three (2, counted from zero). The next step wraps to 0, finds the dead
        // one and goes on to 1, "Enemy 2"; the step after that reaches 2, "Enemy 3".
        enemies[0].Life.Dead = true;
        s.Menu.currentCharacterTargetInfoIndex = 2;

        s.System.inputSelectNextTarget();
        Assert.Equal("Enemy 2", s.Menu.currentCharacterTargetInfo!.mainGameObject!.Name);
        s.System.inputSelectNextTarget();
        Assert.Equal("Enemy 3", s.Menu.currentCharacterTargetInfo!.mainGameObject!.Name);

        s.System.inputConfirmCommand();
        Assert.False(s.Menu.selectingTargetForCommandActive);
        Assert.True(s.Menu.playingCommandActive);
    }

    // The click that picks a command must not also confirm it; the next click does. Off the player team's turn nothing answers.
    [Fact]
    public void The_confirming_click_needs_a_target_being_chosen_since_an_earlier_frame_and_the_player_teams_turn()
    {
        using var s = new TurnCombatScene();
        s.Fight(0, 2);
        var used = new List<string>();
        s.Menu.useEventOnCommandUsed = true;
        s.Menu.eventOnCommandUsed.AddListener(used.Add);
        var (_, button) = Command(s, "Strike", c => c.selectTargetForCommand = true);

        s.Menu.checkButtonPressed(button);
        // No frame has passed since the press, so this confirm is dropped and the choice stays
        // open.
        s.Menu.inputConfirmCommandOnCurrentCharacterTarget();
        Assert.True(s.Menu.selectingTargetForCommandActive);
        Assert.Empty(used);

        // One frame is enough for the same confirm call to count.
        s.H.Step();
        s.Menu.inputSelectNextTarget();
        Assert.Equal("Enemy 2", s.Menu.currentCharacterTargetInfo!.mainGameObject!.Name);
        s.Menu.inputConfirmCommandOnCurrentCharacterTarget();
        Assert.Equal(["Strike"], used);
        Assert.False(s.Menu.selectingTargetForCommandActive);

        // The enemy's turn: the inputs are the player's only while its team chooses.
        s.Menu.setEnemyTeamTurnDirectly();
        // Handing the turn over takes some frames, so the test steps until the characters are in
        // place before it tries the inputs.
        s.H.StepUntil(() => !s.Menu.checkIfAllCharactersPositionAdjustedToShowActionsButtonPanel);
        Assert.False(s.Menu.currentTurnForPlayerTeam);
        s.Menu.checkButtonPressed(button);
        s.Menu.inputConfirmCommand();
        s.Menu.inputCancelCommand();
        Assert.Equal(["Strike"], used);
    }

    [Fact]
    public void Hovering_a_command_shows_its_description_another_without_one_hides_it_and_confirming_hides_it()
    {
        using var s = new TurnCombatScene();
        s.Fight(0, 1);
        Entity panel = s.H.Create("Description");
        var text = panel.AddComponent<Orvane.Engine.UI.Text>();
        s.Menu.commandDescriptionGameObject = panel;
        s.Menu.commandDescriptionText = text;
        var (_, strike) = Command(s, "Strike", c =>
        {
            c.showCommandInfoOnHover = true;
            c.commandInfoOnHover = "A blow for 35";
        });
        var (_, guard) = Command(s, "Guard");
        // Starts hidden, so the first check proves that hovering switched it on.
        panel.SetActive(false);

        s.Menu.showCurrentCommandDescription(strike);
        Assert.True(panel.ActiveSelf);
        Assert.Equal("A blow for 35", text.Value);
        s.Menu.showCurrentCommandDescription(guard);
        Assert.False(panel.ActiveSelf);
        // Hovering nothing is accepted too, and leaves the panel hidden.
        s.Menu.showCurrentCommandDescription(null);
        Assert.False(panel.ActiveSelf);

        s.Menu.showCurrentCommandDescription(strike);
        s.Menu.checkButtonPressed(strike);
        s.Menu.confirmCurrentCommand();
        Assert.False(panel.ActiveSelf);

        // Shown when the fight's menu closes: closing hides it.
        s.Menu.showCurrentCommandDescription(strike);
        s.Menu.openOrCloseMenuPanel(false);
        Assert.False(panel.ActiveSelf);
    }
}
