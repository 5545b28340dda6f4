/*
 * Checks conversations that play as subtitles without pausing the player's actions: what the text
 * shows, when it changes and what ends it. Each test has Subtitles fill a dialogContentSystem
 * inside Build, calls talk.Start, then steps the world and reads the subtitle, either at chosen
 * moments or through Watch, which records the text over time. Lines advance on timers, or on
 * inputPlayNextDialogWioutPausingPlayer where automatic play is off. Times are counted in steps of
 * a sixtieth of a second, so another step length would shift the expected ranges.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Framework.Tests.Core;
using Orvane.Progression;
using static Orvane.Framework.Tests.Progression.DialogTalk;

namespace Orvane.Framework.Tests.Progression;

public class SubtitleTests
{
    /// <summary>
    /// Puts the conversation under test at index 0 of the content and a spare one at index 1. setUp
    /// runs after the flag for unpaused play is set and before the conversation joins the list, so
    /// a test can still change any setting, that flag included.
    /// </summary>
    static void Subtitles(dialogContentSystem c, Action<completeDialogInfo> setUp, params dialogInfo[] entries)
    {
        completeDialogInfo conversation = Conversation(entries);
        conversation.playDialogWithoutPausingPlayerActions = true;
        setUp(conversation);
        c.completeDialogInfoList.Add(conversation);
        // The spare gives currentDialogIndex somewhere to go: 1 tells that the content moved on, 0
        // that it stayed with the conversation it played.
        c.completeDialogInfoList.Add(Conversation(Entry("Later.")));
    }

    /// <summary>Each distinct subtitle with the seconds since the start it first showed.</summary>
    static List<(string text, float at)> Watch(DialogTalk talk, float seconds)
    {
        var seen = new List<(string, float)>();
        int frames = (int)(seconds * 60f);
        // Each pass samples before it steps, so the first entry is the text at time 0, and the
        // inclusive bound adds a sample at the full time: 1 s gives 61 samples.
        for (int i = 0; i <= frames; i++)
        {
            string text = talk.SubtitlePanel.ActiveSelf ? talk.Subtitle.Chars.ToString() : "(hidden)";
            // The text is compared with the previous entry alone, so one that comes back after
            // another is listed again, such as the bare speaker at the start of two lines.
            if (seen.Count == 0 || seen[^1].Item1 != text) seen.Add((text, i / 60f));
            talk.World.Step();
        }
        return seen;
    }

    [Fact]
    public void Word_by_word_grows_by_the_three_parts_and_the_final_mark_once_more()
    {
        using var world = new CoreWorld();
        DialogTalk talk = Build(world, c => Subtitles(c, s => s.showDialogLineWordByWord = true, Entry("Hello, world."), Entry("Next.")));
        talk.Start();
        var seen = Watch(talk, 5f);

        // The texts fit the parts "Hello,", " world." and an empty one, each added after a space,
        // and then the mark once more. The parts come at 0, 0.5 and 1.0 s and the mark at about
        // 1.5 s.
        Assert.Equal(new[] { "Quill:  Hello,", "Quill:  Hello,  world.", "Quill:  Hello,  world. ", "Quill:  Hello,  world. .", "Quill:  Next." },
            seen.Select(s => s.text).Take(5));
        // Three parts of 0.5 s and 0.1 s for the mark: w = 2.0, so the line stays 3 s more: the next at 4.6 s.
        Assert.InRange(seen[4].at, 4.55f, 4.7f);
        Assert.InRange(seen[1].at, 0.45f, 0.55f);
    }

    [Fact]
    public void Letter_by_letter_never_shows_the_last_letter_of_a_line_without_a_mark()
    {
        using var world = new CoreWorld();
        DialogTalk talk = Build(world, c => Subtitles(c, s => s.showDialogLineLetterByLetter = true, Entry("Hi"), Entry("Go.")));
        talk.Start();
        // The change of line is due at about 5 s, 0.06 s of reveal plus the stay, so 5.5 s leave
        // time to reveal "Go." too.
        var seen = Watch(talk, 5.5f);

        // "Hi" goes from H straight to the bare speaker of the next line, while "Go." reaches its
        // full text because it ends in a mark.
        Assert.Equal(new[] { "Quill: ", "Quill: H", "Quill: ", "Quill: G", "Quill: Go", "Quill: Go." }, seen.Select(s => s.text).Take(6));
        Assert.InRange(seen[2].at, 4.95f, 5.05f); // w = 0.06: the line stays 4.94 s
    }

    // An empty line has nothing to reveal: the subtitle is the speaker alone (word by word adds its one empty part).
    [Theory]
    [InlineData(false, true, "Quill: ")]
    [InlineData(true, false, "Quill:  ")]
    public void An_empty_line_revealed_shows_the_speaker_alone_for_its_stay(bool byWord, bool byLetter, string shown)
    {
        using var world = new CoreWorld();
        DialogTalk talk = Build(world, c => Subtitles(c, s => (s.showDialogLineWordByWord, s.showDialogLineLetterByLetter) = (byWord, byLetter),
            Entry(""), Entry("Go.")));
        talk.Start();
        var seen = Watch(talk, 1f);

        // Comparing the whole list also proves that the text did not change in any sample of that
        // second.
        Assert.Equal(new[] { shown }, seen.Select(s => s.text));
    }

    [Fact]
    public void Automatic_play_advances_on_the_timers_and_closes_after_the_last()
    {
        using var world = new CoreWorld();
        DialogTalk talk = Build(world, c => Subtitles(c, _ => { },
            Entry("One.", e => e.delayToShowNextDialogLine = 1f), Entry("Two.", e => (e.delayToShowNextDialogLine, e.setNextCompleteDialogID) = (1f, true))));
        talk.Start();
        Assert.True(talk.Dialogs.dialogInProcess && talk.Content.dialogInProcess);
        Assert.False(talk.Panel.ActiveSelf);
        var seen = Watch(talk, 2.5f);

        // "One." holds until 1 s and "Two." until 2 s; the last half second of watching shows that
        // nothing follows the hidden panel.
        Assert.Equal(new[] { "Quill: One.", "Quill: Two.", "(hidden)" }, seen.Select(s => s.text));
        Assert.InRange(seen[2].at, 1.95f, 2.1f);
        Assert.Equal((false, false, false), (talk.Dialogs.dialogActive, talk.Dialogs.dialogInProcess, talk.Content.dialogActive));
        Assert.Equal(1, talk.Content.currentDialogIndex);
    }

    [Fact]
    public void One_by_one_play_waits_for_the_next_line_input()
    {
        using var world = new CoreWorld();
        DialogTalk talk = Build(world, c => Subtitles(c, s => s.playDialogsAutomatically = false, Entry("One."), Entry("Two.")));
        talk.Start();
        // 240 steps are 4 s, in which no timer may move the line on.
        world.Step(240);
        Assert.Equal("Quill: One.", talk.Subtitle.Value);
        talk.Dialogs.inputPlayNextDialogWioutPausingPlayer();
        Assert.Equal("Quill: Two.", talk.Subtitle.Value);
        // Past the last line the same input closes the conversation within the call, so the check
        // needs no step.
        talk.Dialogs.inputPlayNextDialogWioutPausingPlayer();
        Assert.False(talk.Dialogs.dialogActive || talk.SubtitlePanel.ActiveSelf);
    }

    [Fact]
    public void The_next_line_input_shows_a_line_being_revealed_whole()
    {
        using var world = new CoreWorld();
        DialogTalk talk = Build(world, c => Subtitles(c, s => (s.playDialogsAutomatically, s.showDialogLineLetterByLetter, s.dialogLineLetterSpeed) = (false, true, 0.5f),
            Entry("Slowly"), Entry("Then.")));
        talk.Start();
        // At 0.5 s a letter, 40 steps (0.67 s) leave "Slowly" only partly shown, so the first
        // input has something to complete.
        world.Step(40);
        talk.Dialogs.inputPlayNextDialogWioutPausingPlayer();
        Assert.Equal("Quill: Slowly", talk.Subtitle.Value);
        talk.Dialogs.inputPlayNextDialogWioutPausingPlayer();
        world.Step();
        // The second line is revealed by letters as well, so only its beginning is certain here;
        // the index below tells that it is the second line.
        Assert.StartsWith("Quill: ", talk.Subtitle.Value);
        Assert.Equal(1, talk.Dialogs.currentDialogContentIndex);
    }

    // case, rewind, conversation after
    [Theory]
    [InlineData("without rewind the next talk starts the next conversation", false, 1)]
    [InlineData("with rewind the same conversation", true, 0)]
    public void Walking_away_stops_the_subtitles(string what, bool rewind, int after)
    {
        using var world = new CoreWorld();
        DialogTalk talk = Build(world, c => Subtitles(c, s => (s.stopDialogIfPlayerDistanceTooFar, s.maxDistanceToStopDialog, s.rewindLastDialogIfStopped) = (true, 6f, rewind),
            Entry("Stay a while.")));
        int stopped = 0;
        talk.Content.completeDialogInfoList[0].eventOnDialogStopped.AddListener(() => stopped++);
        talk.Start();
        world.Step(10);
        Assert.True(talk.SubtitlePanel.ActiveSelf);
        // Position 12 lies beyond the limit of 6 set above, while the ten steps before the move
        // show the talk running undisturbed.
        talk.Player.Character.Transform.Position = new Vector3(12, 0, 0);
        world.Step(2);

        Assert.False(talk.Dialogs.dialogActive || talk.SubtitlePanel.ActiveSelf || talk.Content.dialogInProcess);
        // The row's text is passed as the failure message, so a failing case names itself.
        Assert.True(after == talk.Content.currentDialogIndex, what);
        Assert.Equal(1, stopped);
    }

    [Fact]
    public void A_second_content_takes_over_running_subtitles()
    {
        using var world = new CoreWorld();
        DialogTalk talk = Build(world, c => Subtitles(c, _ => { }, Entry("First speaker.")));
        int stopped = 0;
        talk.Content.completeDialogInfoList[0].eventOnDialogStopped.AddListener(() => stopped++);
        var other = world.Add<dialogContentSystem>("Other", c => Subtitles(c, _ => { }, Entry("Second speaker.")));
        talk.Start();
        world.Step(30);
        // The second content gets the same player before it is activated, so both talk through one
        // dialog system and the takeover shows in talk.Subtitle.
        other.setCurrentPlayer(talk.Player.Character);
        other.activateDialog();
        world.Step();

        Assert.Equal(1, stopped);
        Assert.False(talk.Content.dialogActive || talk.Content.dialogInProcess);
        Assert.Equal("Quill: Second speaker.", talk.Subtitle.Value);
        Assert.True(other.dialogInProcess);
    }

    [Fact]
    public void A_start_for_the_same_running_content_is_ignored()
    {
        using var world = new CoreWorld();
        DialogTalk talk = Build(world, c => Subtitles(c, _ => { }, Entry("One.", e => e.delayToShowNextDialogLine = 1f), Entry("Two.")));
        talk.Start();
        // 70 steps are about 1.17 s, past the 1 s of "One.". A restart by the next call would
        // bring "One." back.
        world.Step(70);
        talk.Dialogs.setNewDialogContent(talk.Content);
        Assert.Equal("Quill: Two.", talk.Subtitle.Value);
    }

    [Fact]
    public void Revealing_a_line_letter_by_letter_allocates_nothing_per_frame()
    {
        using var world = new CoreWorld();
        DialogTalk talk = Build(world, c => Subtitles(c, s => (s.showDialogLineLetterByLetter, s.dialogLineLetterSpeed) = (true, 0.02f),
            Entry(new string('a', 300) + ".")));
        talk.Start();
        // These steps stay outside the measurement, so that starting the conversation does not
        // count as work done per frame.
        world.Step(30);
        long bytes = Orvane.Engine.Testing.Allocations.During(() => world.Step(120));
        // After 150 steps, 2.5 s at 0.02 s a letter, at most about 125 of the 300 letters are out.
        // The reveal was therefore still running during the whole measurement, and more than 50
        // characters prove that it advanced.
        Assert.True(talk.Subtitle.Chars.Length > 50);
        Assert.Equal(0, bytes);
    }
}
