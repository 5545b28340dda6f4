/*
 * Exercises how a conversation moves through a dialog panel: answers, jumps, conditions, random
 * draws, stat gates, closing and the warnings for bad data. A test builds a world and a DialogTalk
 * with a conversation, calls Start, drives it with button presses, the next-line input or
 * condition results, then reads the line, the open flag and the warnings. Fixture supplies a
 * shared seven-entry conversation and Act plays a string of tokens against it. Jump targets are
 * positions in the entry list counted from 0, so reordering entries changes what the numbers mean.
 */
using Orvane.Engine;
using Orvane.Framework.Tests.Core;
using Orvane.Progression;
using static Orvane.Framework.Tests.Progression.DialogTalk;

namespace Orvane.Framework.Tests.Progression;

/// <summary>
/// The class holds no fields: a test creates its own CoreWorld and disposes it on leaving, so the
/// Warnings it reads belong to that one case.
/// </summary>
public class DialogFlowTests
{
    /// <summary>
    /// 0 asks with four answers (a job, a map gated on 100 money, bye, a question an outside condition answers);
    /// 1 is left disabled; 2 jumps back to 1 (redirected to 4 once 1 is disabled); 3 asks a condition for its next
    /// line; 4 jumps at random within [5]; 5 ends and moves the content on; 6 ends.
    /// </summary>
    static void Fixture(dialogContentSystem content)
    {
        // The seven entries take positions 0 to 6, and the target numbers below are those
        // positions. Target 7 is therefore one past the end, which the script "a3 T n f" needs to
        // see the dialog close.
        content.completeDialogInfoList.Add(Conversation(
            Entry("Need work?", e =>
            {
                // Entry already added the four answers before it ran this lambda, so indexing them
                // here works; fewer answer texts below would make these lines throw.
                e.dialogLineInfoList[0].dialogInfoIDToActivate = 1;
                // The gate opens at exactly 100 as well as above it. Build gives 50 money by
                // default, so the script "a1" meets a closed gate and stays on entry 0.
                dialogLineInfo map = e.dialogLineInfoList[1];
                (map.dialogInfoIDToActivate, map.useStatToShowLine, map.statName, map.statIsAmount, map.minStateValue) = (2, true, "Money", true, 100f);
                e.dialogLineInfoList[2].dialogInfoIDToActivate = 6;
                // This answer has no fixed target: the dialog waits on entry 0 until
                // setDialogAnswerConditionCheckResult brings true (entry 3) or false (entry 6).
                dialogLineInfo ask = e.dialogLineInfoList[3];
                (ask.checkConditionForNextLine, ask.dialogInfoIDToActivateOnConditionTrue, ask.dialogInfoIDToActivateOnConditionFalse) = (true, 3, 6);
            }, "What have you got?", "Sell me a map", "Bye", "Ask"),
            Entry("Here is a job.", e => (e.disableDialogAfterSelect, e.dialogInfoIDToJump) = (true, 4)),
            Entry("Anything else?", e => (e.changeToDialogInfoID, e.dialogInfoIDToActivate) = (true, 1)),
            Entry("Good choice.", e => (e.checkConditionForNextLine, e.dialogInfoIDToActivateOnConditionTrue, e.dialogInfoIDToActivateOnConditionFalse) = (true, 4, 7)),
            Entry("Take this.", e => { (e.changeToDialogInfoID, e.useRandomDialogInfoID) = (true, true); e.randomDialogIDList.Add(5); }),
            Entry("Lucky.", e => (e.isEndOfDialog, e.setNextCompleteDialogID) = (true, true)),
            Entry("Bye then.", e => e.isEndOfDialog = true)));
        // A second conversation has to exist for entry 5 to move on to: closing there takes
        // currentDialogIndex from 0 to 1.
        content.completeDialogInfoList.Add(Conversation(Entry("Back again?", e => e.isEndOfDialog = true)));
    }

    /// <summary>
    /// Plays a script of tokens split by spaces, so "a0 n" presses answer 0 and then asks for the
    /// next line. An empty script does nothing, and an unknown letter only lets the 40 steps pass.
    /// </summary>
    static void Act(DialogTalk talk, string actions)
    {
        foreach (string a in actions.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The wait comes before each token, the first included, because the dead time also
            // runs after the start. Twenty steps would be too few, as the half-second test further
            // down shows.
            talk.World.Step(40); // past the next-line input's dead time
            switch (a[0])
            {
                // Subtracting '0' turns the digit into an index, so "a2" presses answer 2. One
                // digit is read, which limits a script to answers 0 to 9.
                case 'a': talk.Press(a[1] - '0'); break;
                case 'n': talk.Dialogs.inputPlayNextDialogWioutPausingPlayer(); break;
                case 'c': talk.Dialogs.closeDialog(); break;
                // Case matters in the script: T and F settle a condition asked by an answer, t and
                // f one asked by the entry itself. In "a3 T n t" the T leads to entry 3, n makes
                // that entry ask, and t leads to entry 4.
                case 'T': talk.Content.setDialogAnswerConditionCheckResult(true); break;
                case 'F': talk.Content.setDialogAnswerConditionCheckResult(false); break;
                case 't': talk.Content.setNextDialogWithConditionCheckResult(true); break;
                case 'f': talk.Content.setNextDialogWithConditionCheckResult(false); break;
            }
        }
    }

    // case, actions, line shown last, still open, the content's conversation afterwards
    [Theory]
    [InlineData("start", "", "Need work?", true, 0)]
    [InlineData("an answer jumps", "a0", "Here is a job.", true, 0)]
    [InlineData("next line follows", "a0 n", "Anything else?", true, 0)]
    [InlineData("a jump to a disabled entry is redirected once", "a0 n n", "Take this.", true, 0)]
    [InlineData("a random jump over one candidate", "a0 n n n", "Lucky.", true, 0)]
    [InlineData("closing on an end entry moves to the next conversation", "a0 n n n n", "Lucky.", false, 1)]
    [InlineData("a gated answer does nothing", "a1", "Need work?", true, 0)]
    [InlineData("bye then close keeps the conversation", "a2 n", "Bye then.", false, 0)]
    [InlineData("an answer's condition true", "a3 T", "Good choice.", true, 0)]
    [InlineData("an answer's condition false", "a3 F", "Bye then.", true, 0)]
    [InlineData("an entry's condition true", "a3 T n t", "Take this.", true, 0)]
    [InlineData("an entry's condition false past the end closes", "a3 T n f", "Good choice.", false, 0)]
    [InlineData("a condition answer with none waiting changes nothing", "T", "Need work?", true, 0)]
    public void A_conversation_in_the_panel(string what, string actions, string line, bool open, int conversation)
    {
        // Longest path, "a0 n n n n": the answer shows entry 1, which is then disabled; n shows 2;
        // n aims at 1 but is redirected to 4; n draws 5 from a list of one; the last n closes on
        // the end entry and selects conversation 1.
        using var world = new CoreWorld();
        DialogTalk talk = Build(world, Fixture);
        talk.Start();
        Act(talk, actions);

        // The line is checked in closed cases too, since closing leaves the last text in place.
        // Assert.True is used so that a failure names the case and the line actually found.
        Assert.True(line == talk.Line.Value, what + ": " + talk.Line.Value);
        // The flag and the panel's visibility are compared together, so a dialog that ends but
        // leaves its panel showing fails.
        Assert.Equal((open, open), (talk.Dialogs.dialogActive, talk.Panel.ActiveSelf));
        // This index counts conversations, not entries: it stays 0 through the jumps and moves
        // only where entry 5 closes the dialog.
        Assert.Equal(conversation, talk.Content.currentDialogIndex);
        // None of the scripts may warn, not even the condition target one past the end: that
        // closes the dialog quietly, unlike a fixed jump outside the list.
        Assert.Empty(world.Warnings);
    }

    // case, money, colour is the available one, suffix
    [Theory]
    [InlineData("short of money", 50f, false, " (Money -> 50 )")]
    [InlineData("enough money", 100f, true, " (Money -> 100 )")]
    public void A_stat_gated_answer_shows_its_state(string what, float money, bool available, string suffix)
    {
        // The suffix reports the amount the player holds, not the 100 required: with 50 money it
        // reads "Money -> 50". The text of a closed gate is still listed among the answers; its
        // colour tells the state.
        using var world = new CoreWorld();
        DialogTalk talk = Build(world, Fixture, money);
        talk.Start();

        Assert.Equal(new[] { "What have you got?", "Sell me a map" + suffix, "Bye", "Ask" }, talk.Answers());
        // Position 1 is the gated map answer. Position 0 has no gate and must keep the regular
        // colour, whichever way the gate falls.
        var colour = talk.Dialogs.dialogPanelInfoList[1].dialogOptionText!.Color;
        Assert.True((available ? talk.Dialogs.availableAnswerColor : talk.Dialogs.notAvailableAnswerColor) == colour, what);
        Assert.Equal(talk.Dialogs.regularAnswerColor, talk.Dialogs.dialogPanelInfoList[0].dialogOptionText!.Color);
    }

    // bool stat, value asked, available
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void A_bool_gated_answer_is_available_while_the_stat_matches(bool state, bool asked, bool available)
    {
        // Asking for false is a real requirement, not the absence of one: a stat that is true then
        // makes the answer unavailable.
        using var world = new CoreWorld();
        DialogTalk talk = Build(world, c =>
        {
            c.completeDialogInfoList.Add(Conversation(Entry("Brave?", e =>
            {
                dialogLineInfo a = e.dialogLineInfoList[0];
                (a.useStatToShowLine, a.statName, a.boolStateValue) = (true, "Brave", asked);
            }, "Yes")));
        });
        // Position 1 is "Brave", the second stat Build adds. It is set on the placed player, and
        // before Start, because the answers are judged when the entry is shown.
        talk.Stats.statInfoList[1].currentBoolState = state;
        talk.Start();

        // The result is read from the placed content, whose answer objects carry the flag, with
        // the sense reversed: available means answerNotAvailable is false.
        Assert.Equal(!available, talk.Content.completeDialogInfoList[0].dialogInfoList[0].dialogLineInfoList[0].answerNotAvailable);
        // The suffix follows the stat's own state, so with state true and false asked it still
        // reads "True".
        Assert.Equal("Yes (Brave -> " + (state ? "True" : "False") + " )", Assert.Single(talk.Answers()));
    }

    /// <summary>
    /// Build adds just "Money" and "Brave", so the lookup of "Luck" fails. The failure has to
    /// surface as a warning naming the stat, with the dialog still open after the press.
    /// </summary>
    [Fact]
    public void An_answer_gated_on_a_missing_stat_warns_and_is_not_available()
    {
        using var world = new CoreWorld();
        DialogTalk talk = Build(world, c => c.completeDialogInfoList.Add(Conversation(Entry("Well?", e =>
            (e.dialogLineInfoList[0].useStatToShowLine, e.dialogLineInfoList[0].statName, e.dialogLineInfoList[0].dialogInfoIDToActivate) = (true, "Luck", 0),
            "Maybe"))));
        talk.Start();
        talk.Press(0);

        Assert.Contains(world.Warnings, w => w.Contains("'Luck'"));
        Assert.True(talk.Dialogs.dialogActive);
    }

    /// <summary>
    /// Goes from five answers to three and back to five, to show that buttons are kept in a pool:
    /// spare ones are hidden, not destroyed, and come back with new texts.
    /// </summary>
    [Fact]
    public void Fewer_answers_hide_the_spare_buttons_and_reuse_them()
    {
        using var world = new CoreWorld();
        DialogTalk talk = Build(world, c => c.completeDialogInfoList.Add(Conversation(
            Entry("Five", e => e.dialogLineInfoList[0].dialogInfoIDToActivate = 1, "a", "b", "c", "d", "e"),
            Entry("Three", e => e.dialogLineInfoList[0].dialogInfoIDToActivate = 2, "a", "b", "c"),
            Entry("Five again", null, "v", "w", "x", "y", "z"))));
        talk.Start();
        // ToList takes a snapshot of the entities now; without it the query would run again later
        // and compare the list with itself.
        var buttons = talk.Dialogs.dialogPanelInfoList.Select(b => b.dialogOptionGameObject).ToList();
        talk.Press(0);
        Assert.Equal(new[] { "a", "b", "c" }, talk.Answers());
        // The spares must still exist as well as be inactive, since a destroyed button could not
        // be reused for the third entry.
        Assert.All(buttons.Skip(3), b => Assert.True(b! != null && !b.ActiveSelf));
        talk.Press(0);
        Assert.Equal(new[] { "v", "w", "x", "y", "z" }, talk.Answers());
        // Equality here is on the entities and their order, so replacing a hidden button with a
        // fresh one would fail even if the texts were right.
        Assert.Equal(buttons, talk.Dialogs.dialogPanelInfoList.Select(b => b.dialogOptionGameObject));
    }

    /// <summary>
    /// The list holds 2 and 5, with unlisted positions 3 and 4 between them. A draw that treated
    /// the values as a range, or fell through to the next entry, would land on a number outside the
    /// expected pair.
    /// </summary>
    [Fact]
    public void A_random_answer_over_a_list_lands_only_on_its_entries()
    {
        var landed = new HashSet<int>();
        using var world = new CoreWorld();
        DialogTalk talk = Build(world, c =>
        {
            var entries = new List<dialogInfo>
            {
                Entry("Pick", e => { e.dialogLineInfoList[0].useRandomDialogInfoID = true; e.dialogLineInfoList[0].randomDialogIDList.AddRange(new[] { 2, 5 }); }, "Go"),
            };
            // Entries 1 to 6 lead back to entry 0, so wherever the draw lands, one more step
            // returns to the question.
            for (int i = 1; i < 7; i++) entries.Add(Entry("Entry " + i, e => (e.changeToDialogInfoID, e.dialogInfoIDToActivate) = (true, 0)));
            c.completeDialogInfoList.Add(Conversation(entries.ToArray()));
        });
        talk.Start();
        // If both values are equally likely, sixty rounds make it practically impossible to miss
        // one of them, so the test does not depend on a seed.
        for (int i = 0; i < 60; i++)
        {
            talk.Press(0);
            landed.Add(talk.Dialogs.currentDialogContentIndex);
            // setNextDialog is called directly and not through the player's input, so the loop
            // needs no waiting between rounds.
            talk.Dialogs.setNextDialog();
        }
        // A HashSet promises no order, hence the sort before comparing.
        Assert.Equal(new[] { 2, 5 }, landed.Order());
    }

    // case, random list, line shown, a warning
    [Theory]
    [InlineData("an empty list takes the next entry", "", "Second", true)]
    [InlineData("a list in falling order ends its search on its first value", "3,0", "Fourth", true)]
    public void A_random_jump_that_cannot_draw_does_not_hang(string what, string list, string line, bool warned)
    {
        // An empty list falls back to the entry after the current one, position 1. The list 3,0
        // settles on its first value, position 3, which is "Fourth". Both cases must return and
        // leave a warning.
        using var world = new CoreWorld();
        DialogTalk talk = Build(world, c => c.completeDialogInfoList.Add(Conversation(
            Entry("First", e =>
            {
                (e.changeToDialogInfoID, e.useRandomDialogInfoID) = (true, true);
                // RemoveEmptyEntries turns the empty string into no items; otherwise int.Parse
                // would be handed an empty text and throw.
                e.randomDialogIDList.AddRange(list.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse));
            }),
            Entry("Second"), Entry("Third"), Entry("Fourth"))));
        talk.Start();
        talk.Dialogs.setNextDialog();

        Assert.True(line == talk.Line.Value, what + ": " + talk.Line.Value);
        Assert.Equal(warned, world.Warnings.Any());
    }

    // case, jump kind, line shown, open
    [Theory]
    [InlineData("a fixed jump below 0 warns and shows entry 0", "fixed", "First", true)]
    [InlineData("a fixed jump past the end warns and shows entry 0", "past", "First", true)]
    [InlineData("a condition target below 0 closes", "condition", "First", false)]
    public void A_jump_outside_the_entries(string what, string kind, string line, bool open)
    {
        // Two policies for a bad target: a fixed jump, to -2 or 9 here, warns and shows entry 0,
        // while a condition target of -3 closes the dialog. The line reads "First" either way, so
        // the index, the warning and the open flag tell them apart.
        using var world = new CoreWorld();
        DialogTalk talk = Build(world, c => c.completeDialogInfoList.Add(Conversation(
            Entry("First", e =>
            {
                if (kind == "condition") (e.checkConditionForNextLine, e.dialogInfoIDToActivateOnConditionFalse) = (true, -3);
                else (e.changeToDialogInfoID, e.dialogInfoIDToActivate) = (true, kind == "fixed" ? -2 : 9);
            }),
            Entry("Second"))));
        talk.Start();
        talk.Dialogs.setNextDialog();
        // For the condition kind the setNextDialog above only asks; the jump to -3 happens when
        // the false result arrives.
        if (kind == "condition") talk.Content.setNextDialogWithConditionCheckResult(false);
        else
        {
            Assert.Contains(world.Warnings, w => w.Contains("Dialog index not configured properly for an ID configured as "));
            Assert.Equal(0, talk.Dialogs.currentDialogContentIndex);
        }

        Assert.True(line == talk.Line.Value, what);
        Assert.Equal(open, talk.Dialogs.dialogActive);
    }

    /// <summary>
    /// The first input comes after 20 steps, inside the dead time, and is dropped, not queued: the
    /// line is still "One". After 40 steps in total a new input gets through.
    /// </summary>
    [Fact]
    public void The_next_line_input_is_dead_for_half_a_second_after_the_start()
    {
        using var world = new CoreWorld();
        DialogTalk talk = Build(world, c => c.completeDialogInfoList.Add(Conversation(Entry("One"), Entry("Two"))));
        talk.Start();
        world.Step(20);
        talk.Dialogs.inputPlayNextDialogWioutPausingPlayer();
        Assert.Equal("One", talk.Line.Value);
        world.Step(20);
        talk.Dialogs.inputPlayNextDialogWioutPausingPlayer();
        Assert.Equal("Two", talk.Line.Value);
    }

    /// <summary>
    /// The conversation itself exists but has an empty entry list. Starting it must end with both
    /// the flag and the panel off, so the player is not left in a dialog with nothing to show.
    /// </summary>
    [Fact]
    public void A_conversation_without_entries_warns_and_closes()
    {
        using var world = new CoreWorld();
        DialogTalk talk = Build(world, c => c.completeDialogInfoList.Add(new completeDialogInfo()));
        talk.Start();

        Assert.Contains(world.Warnings, w => w.Contains("has no entries"));
        Assert.False(talk.Dialogs.dialogActive);
        Assert.False(talk.Panel.ActiveSelf);
    }

    /// <summary>
    /// A missing label is a display problem only: the button is still made and its press still
    /// leads to entry 1.
    /// </summary>
    [Fact]
    public void An_answer_template_without_a_text_warns_and_the_dialog_plays_on()
    {
        using var world = new CoreWorld();
        DialogTalk talk = Build(world, c => c.completeDialogInfoList.Add(Conversation(
            Entry("Go?", e => e.dialogLineInfoList[0].dialogInfoIDToActivate = 1, "Yes"), Entry("Gone."))));
        Entity bare = CoreWorld.Prototype("Bare Answer");
        bare.AddComponent<Orvane.Engine.UI.Button>();
        // The template has to be swapped before Start, as the answer buttons are made from it when
        // the first entry is shown.
        talk.Dialogs.dialogOptionPrefab = bare;
        talk.Start();
        talk.Press(0);

        Assert.Contains(world.Warnings, w => w.Contains("has no text"));
        Assert.Equal("Gone.", talk.Line.Value);
    }

    /// <summary>
    /// Entry "One" fires on being shown. Entry "Two" has activateWhenDialogClosed set, so its event
    /// holds back until the input on that end entry closes the dialog.
    /// </summary>
    [Fact]
    public void Entry_events_fire_when_shown_or_when_the_dialog_closes_on_them()
    {
        using var world = new CoreWorld();
        var fired = new List<string>();
        DialogTalk talk = Build(world, c => c.completeDialogInfoList.Add(Conversation(
            Entry("One"), Entry("Two", e => (e.activateWhenDialogClosed, e.isEndOfDialog) = (true, true)))));
        // Listeners added from code stay with the placed copy.
        List<dialogInfo> entries = talk.Content.completeDialogInfoList[0].dialogInfoList;
        entries[0].eventOnDialog.AddListener(() => fired.Add("one"));
        entries[1].eventOnDialog.AddListener(() => fired.Add("two"));
        talk.Start();
        world.Step(40);
        talk.Dialogs.inputPlayNextDialogWioutPausingPlayer();
        // "Two" is already the current line at this point, yet its event must not have fired.
        Assert.True(fired.SequenceEqual(new[] { "one" }), string.Join(",", fired) + " " + talk.Line.Value);
        world.Step(40);
        talk.Dialogs.inputPlayNextDialogWioutPausingPlayer();
        Assert.Equal(new[] { "one", "two" }, fired);
    }

    // case, money, the line after asking, money left
    [Theory]
    [InlineData("enough money: the sale goes through", 120f, "Here is your map.", 20)]
    [InlineData("too little: refused, nothing taken", 50f, "Come back richer.", 50)]
    public void An_answer_asks_a_vendor_condition_that_answers_back(string what, float money, string line, int left)
    {
        // Follows a round trip: the press sends the player to the vendor and asks it to check, the
        // vendor raises one of its two events, and that event hands the result back to the
        // content, which picks entry 1 or 2. No step runs after the press, so the whole trip has
        // to finish within it.
        using var world = new CoreWorld();
        DialogTalk talk = Build(world, c => c.completeDialogInfoList.Add(Conversation(
            Entry("Need a map?", e =>
            {
                dialogLineInfo buy = e.dialogLineInfoList[0];
                (buy.checkConditionForNextLine, buy.dialogInfoIDToActivateOnConditionTrue, buy.dialogInfoIDToActivateOnConditionFalse) = (true, 1, 2);
            }, "Sell me a map"),
            Entry("Here is your map.", e => e.isEndOfDialog = true),
            Entry("Come back richer.", e => e.isEndOfDialog = true))), money);
        var vendor = world.Add<ORVVendorConditionSystem>("Map Stall", v => (v.vendorObjectAmount, v.vendorObjectPrice) = (1, 100f));
        // Taken from the placed content, since that is the answer the dialog uses; listeners put
        // on the prototype would not serve here.
        dialogLineInfo answer = talk.Content.completeDialogInfoList[0].dialogInfoList[0].dialogLineInfoList[0];
        answer.useEventToSendPlayerToCondition = true;
        answer.eventToSendPlayerToCondition.AddListener(vendor.setCurrentPlayer);
        answer.eventToCheckConditionForNextLine.AddListener(vendor.checkIfConditionComplete);
        // These two listeners close the loop. Without them the answer would wait for a result and
        // the dialog would stay on its question.
        vendor.eventOnConditionComplete.AddListener(() => talk.Content.setDialogAnswerConditionCheckResult(true));
        vendor.eventOnConditionNotComplete.AddListener(() => talk.Content.setDialogAnswerConditionCheckResult(false));
        talk.Start();
        talk.Press(0);

        Assert.True(line == talk.Line.Value, what);
        // The sale takes the price from the purse, 120 - 100 = 20, while a refusal leaves the 50
        // untouched.
        Assert.Equal(left, talk.Player.Character.GetComponent<Orvane.Inventory.currencySystem>()!.currentMoneyAmount);
    }
}
