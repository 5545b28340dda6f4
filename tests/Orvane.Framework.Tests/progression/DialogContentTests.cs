/*
 * Checks how a dialogContentSystem keeps its conversations and works with the player's dialog
 * system: starting and closing a talk, moving the conversation index, taking texts from a language
 * template, and being found by a manager or started by a remote trigger. Tests of a talk get a
 * DialogTalk from Build, whose callback fills the content, and call Start to begin with a player.
 * The content and the dialog system have separate dialogActive flags, so tests look at both sides.
 * Managers, the language selector and the remote trigger are added to the world by the tests that
 * need them.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Framework.Tests.Core;
using Orvane.Progression;
using static Orvane.Framework.Tests.Progression.DialogTalk;

namespace Orvane.Framework.Tests.Progression;

public class DialogContentTests
{
    /// <summary>
    /// Fills the content with three conversations of one entry, "Talk 0" to "Talk 2", so valid
    /// indexes run from 0 to 2. The entry ends the dialog, leaving nothing to advance to.
    /// </summary>
    static void Three(dialogContentSystem c)
    {
        for (int i = 0; i < 3; i++) c.completeDialogInfoList.Add(Conversation(Entry("Talk " + i, e => e.isEndOfDialog = true)));
    }

    [Fact]
    public void A_second_activateDialog_only_clears_the_flag()
    {
        using var world = new CoreWorld();
        DialogTalk talk = Build(world, Three);
        talk.Start();
        Assert.True(talk.Content.dialogActive && talk.Dialogs.dialogActive);
        // The second call turns off only the content's flag. The dialog system stays active and
        // still shows "Talk 0", so this call is no way to close a talk.
        talk.Content.activateDialog();
        Assert.False(talk.Content.dialogActive);
        Assert.True(talk.Dialogs.dialogActive);
        Assert.Equal("Talk 0", talk.Line.Value);
    }

    [Fact]
    public void Content_given_to_an_owner_follows_it()
    {
        using var world = new CoreWorld();
        DialogTalk talk = Build(world, Three);
        // The follow component must sit on the content's own entity before the owner is set; that
        // call then points it at the owner's transform.
        var follow = talk.Content.Entity.AddComponent<Orvane.World.followObjectPositionSystem>();
        Entity owner = world.Scene.CreateEntity("Quartermaster");
        talk.Content.setDialogOwnerGameObject(owner);
        Assert.True(follow.objectToFollow == owner.Transform);
    }

    [Fact]
    public void Without_a_player_the_content_warns_and_does_not_start()
    {
        using var world = new CoreWorld();
        DialogTalk talk = Build(world, Three);
        // Calls the content directly instead of talk.Start, so no player has been handed over and
        // neither flag may turn on.
        talk.Content.activateDialog();
        Assert.Contains(world.Warnings, w => w.Contains(dialogContentSystem.noPlayerWarning));
        Assert.False(talk.Content.dialogActive || talk.Dialogs.dialogActive);
    }

    // case, conversations, start index, operation, index after
    [Theory]
    [InlineData("set beyond the last", 3, 0, "set 99", 2)]
    [InlineData("set below 0 from a damaged save", 3, 1, "set -4", 0)]
    [InlineData("previous at 0 stays", 3, 0, "previous", 0)]
    [InlineData("next at the last stays", 3, 2, "next", 2)]
    [InlineData("next moves on", 3, 0, "next", 1)]
    [InlineData("a content without conversations keeps 0", 0, 0, "next", 0)]
    public void The_conversation_index_stays_within_the_conversations(string what, int count, int start, string operation, int after)
    {
        using var world = new CoreWorld();
        DialogTalk talk = Build(world, c =>
        {
            for (int i = 0; i < count; i++) c.completeDialogInfoList.Add(Conversation(Entry("Talk")));
            // Written to the field directly, so the starting index does not pass through the
            // setters under test.
            c.currentDialogIndex = start;
        });
        // "set 99" splits into a word and a number, while "next" and "previous" have one piece;
        // op[1] is therefore read only for "set".
        string[] op = operation.Split(' ');
        if (op[0] == "set") talk.Content.setCompleteDialogIndex(int.Parse(op[1]));
        else if (op[0] == "next") talk.Content.setNextCompleteDialogIndex();
        else talk.Content.setPrevioustCompleteDialogIndex();
        // Out-of-range values are clamped, not refused: with three conversations 99 becomes 2 and
        // -4 becomes 0. Stepping stops at the ends without wrapping, and an empty list keeps 0
        // where count - 1 would give -1.
        Assert.True(after == talk.Content.currentDialogIndex, what);
    }

    [Fact]
    public void A_content_without_conversations_refuses_to_start_with_a_warning()
    {
        using var world = new CoreWorld();
        // The empty callback leaves the conversation list empty, so even a start with a player has
        // to be refused.
        DialogTalk talk = Build(world, _ => { });
        talk.Start();
        Assert.Contains(world.Warnings, w => w.Contains("'Talker' has no conversations"));
        Assert.False(talk.Dialogs.dialogActive || talk.Content.dialogActive);
    }

    [Fact]
    public void The_manager_numbers_the_contents_and_finds_them_by_ID_and_scene()
    {
        using var world = new CoreWorld();
        var manager = world.Add<dialogManager>(dialogManager.mainManagerName, m => m.dialogScene = 4);
        // ToList is needed although the list is not read later: Select is lazy, and without it no
        // content would exist when the manager collects them. All three get the same ID, 7, to
        // show that the manager renumbers them.
        var contents = Enumerable.Range(0, 3).Select(i => world.Add<dialogContentSystem>("Content " + i, c => c.dialogContentID = 7)).ToList();
        manager.getAllDialogContentOnLevelAndAssignInfo();

        // IDs become the positions 0, 1 and 2, and the scene is the manager's own 4.
        Assert.Equal(new[] { (0, 4), (1, 4), (2, 4) }, manager.dialogContentSystemList.Select(c => (c.dialogContentID, c.dialogContentScene)));
        Assert.Equal(3, manager.dialogContentSystemList.Distinct().Count());
        Assert.True(manager.getDialogContentSystem(1, 4) == manager.dialogContentSystemList[1]);
        // ID 1 exists, but in scene 4; both values have to match.
        Assert.Null(manager.getDialogContentSystem(1, 3));
        // The step lets the destruction take effect; after that the lookup must give null for ID 2
        // and not the dead component.
        EngineObject.Destroy(manager.dialogContentSystemList[2].Entity);
        world.Step();
        Assert.Null(manager.getDialogContentSystem(2, 4));
    }

    [Fact]
    public void A_second_manager_in_a_scene_stays_as_the_scene_put_it()
    {
        using var world = new CoreWorld();
        var first = world.Add<dialogManager>(dialogManager.mainManagerName);
        var second = world.Add<dialogManager>("Side Dialog Manager");
        // The step gives both managers the chance to run their start code, after which neither may
        // have removed the other.
        world.Step();
        Assert.True(EngineObject.IsAlive(first) && EngineObject.IsAlive(second));
        Assert.NotNull(world.Scene.Find("Side Dialog Manager"));
    }

    [Fact]
    public void The_manager_warns_of_a_missing_template_and_places_nothing()
    {
        using var world = new CoreWorld();
        var manager = world.Add<dialogManager>(dialogManager.mainManagerName);
        // No template was assigned, so the call has to end with the warning and leave no last
        // placed object.
        manager.instantiateDialogContentSystem();
        Assert.Contains(world.Warnings, w => w.Contains("prefab gameObject is empty, make sure it is assigned correctly"));
        Assert.Null(manager.getLastObjectInstantiated());
    }

    [Fact]
    public void The_owner_AI_is_paused_for_the_talk_and_resumed_after()
    {
        using var world = new CoreWorld();
        PlayerParts guard = PlayerParts.Spawn(world, "Guard", ai: true);
        DialogTalk talk = Build(world, c =>
        {
            Three(c);
            (c.pauseAIOnDialogStart, c.resumeAIOnDialogEnd, c.disableWanderAroundStateOnDialogEnd) = (true, true, true);
        });
        talk.Content.dialogOwner = guard.Character;
        // Switched on beforehand, so that finding it off at the end shows that closing the talk
        // did it.
        guard.Perception!.wanderEnabled = true;
        talk.Start();
        Assert.True(guard.Navigation!.navMeshPaused);
        // Closing undoes the navigation pause but does not restore wandering, because the content
        // asks for that state to be disabled.
        talk.Dialogs.closeDialog();
        Assert.False(guard.Navigation.navMeshPaused);
        Assert.False(guard.Perception.wanderEnabled);
    }

    [Fact]
    public void The_animator_state_follows_the_talk()
    {
        using var world = new CoreWorld();
        DialogTalk talk = Build(world, c =>
        {
            // The entry needs an animation name and the content needs useAnimations; the test sets
            // both before the talk starts.
            c.completeDialogInfoList.Add(Conversation(Entry("Wave", e => (e.animationName, e.isEndOfDialog) = ("Talk A", true))));
            c.useAnimations = true;
        });
        // The player's controller serves as the animated character here, which is why the root
        // motion flag is read from it below.
        talk.Content.mainPlayerController = talk.Player.Controller;
        talk.Start();
        world.Step();
        Assert.True(talk.Dialogs.playingCharacterAnimation);
        Assert.True(talk.Player.Controller.applyRootMotionAlwaysActive);
        // Closing must reset both the playing flag and the forced root motion, or the character
        // would stay in the talk's movement mode.
        talk.Dialogs.closeDialog();
        Assert.False(talk.Dialogs.playingCharacterAnimation);
        Assert.False(talk.Player.Controller.applyRootMotionAlwaysActive);
    }

    // case, language, line shown, answer shown, warned
    [Theory]
    [InlineData("the template of the language", "Deutsch", "Arbeit?", "Ja", false)]
    [InlineData("a missing language keeps the own texts", "Klingon", "Work?", "Yes", true)]
    public void Texts_come_from_the_template_of_the_current_language(string what, string language, string line, string answer, bool warned)
    {
        using var world = new CoreWorld();
        DialogTalk talk = Build(world, c =>
        {
            c.completeDialogInfoList.Add(Conversation(Entry("Work?", null, "Yes")));
            c.useDialogContentTemplate = true;
            // The template mirrors the content's nesting: a language holds conversations, these
            // hold entries, and entries hold answers. Only the texts are repeated, and here one of
            // each level matches the content's single conversation.
            var german = new completeDialogInfoTemplate { language = "Deutsch" };
            var simple = new simpleCompleteDialogInfo();
            var entry = new simpleDialogInfo { dialogOwnerName = "Feder", dialogContent = "Arbeit?" };
            entry.dialogLineInfoList.Add(new simpleDialogLineInfo { dialogLineContent = "Ja" });
            simple.dialogInfoList.Add(entry);
            german.completeDialogInfoList.Add(simple);
            c.mainDialogContentTemplate = new dialogContentTemplate();
            c.mainDialogContentTemplate.completeDialogInfoTemplateList.Add(german);
        });
        // The selector supplies the current language. "Klingon" has no template, so the content's
        // own "Work?" and "Yes" stay and a warning quotes the language.
        world.Add<Orvane.UI.gameLanguageSelector>("Languages", l => l.currentLanguage = language);
        talk.Start();

        Assert.True(line == talk.Line.Value, what);
        Assert.Equal(answer, Assert.Single(talk.Answers()));
        Assert.Equal(warned, world.Warnings.Any(w => w.Contains("'" + language + "'")));
        // The lookup is case-sensitive: "deutsch" does not find the template named "Deutsch".
        Assert.Null(talk.Content.getCompleteDialogInfoTemplateByLanguageName("deutsch"));
    }

    [Fact]
    public void The_template_copy_holds_every_text_in_English()
    {
        using var world = new CoreWorld();
        DialogTalk talk = Build(world, c =>
        {
            c.completeDialogInfoList.Add(Conversation(Entry("Work?", null, "Yes", "No")));
            c.mainDialogContentTemplate = new dialogContentTemplate();
        });
        // Copies the other way, from the content into an empty template, where it makes a single
        // language entry called "English".
        talk.Content.addDialogContentToTemplate();
        completeDialogInfoTemplate english = Assert.Single(talk.Content.mainDialogContentTemplate!.completeDialogInfoTemplateList);
        Assert.Equal("English", english.language);
        simpleDialogInfo entry = english.completeDialogInfoList[0].dialogInfoList[0];
        // The speaker's name is not given in this test; it comes from the Entry helper and has to
        // be copied along with the line.
        Assert.Equal(("Quill", "Work?"), (entry.dialogOwnerName, entry.dialogContent));
        Assert.Equal(new[] { "Yes", "No" }, entry.dialogLineInfoList.Select(a => a.dialogLineContent));
    }

    [Fact]
    public void Editing_operations_number_what_they_add()
    {
        using var world = new CoreWorld();
        DialogTalk talk = Build(world, _ => { });
        dialogContentSystem c = talk.Content;
        c.addNewDialog();
        c.addNewDialog();
        // Arguments are list positions, so these lines go to the second conversation, and the
        // answers below to its second line.
        c.addNewLine(1);
        c.addNewLine(1);
        c.addNewAnswer(1, 1);
        c.addNewAnswer(1, 1);
        // Only two conversations exist, so position 5 has to be ignored without an exception and
        // without changing the numbering.
        c.addNewAnswer(5, 0);
        // At all three levels the ID equals the position in its list, starting at 0.
        Assert.Equal(new[] { 0, 1 }, c.completeDialogInfoList.Select(d => d.ID));
        Assert.Equal(new[] { 0, 1 }, c.completeDialogInfoList[1].dialogInfoList.Select(d => d.ID));
        Assert.Equal(new[] { 0, 1 }, c.completeDialogInfoList[1].dialogInfoList[1].dialogLineInfoList.Select(d => d.ID));
    }

    [Fact]
    public void A_remote_trigger_checks_the_content_ID_and_needs_a_player()
    {
        using var world = new CoreWorld();
        DialogTalk talk = Build(world, Three);
        talk.Content.dialogContentID = 3;
        // This component leads the trigger from the entity it is given to the content on it.
        var pointer = talk.Content.Entity.AddComponent<characterDialogContentSystem>();
        pointer.mainDialogContentSystem = talk.Content;
        // The trigger asks for ID 4 while the content has 3, so the first call finds and stores
        // the content but stops there, without a warning.
        var trigger = world.Add<externalDialogTriggerSystem>("Remote", t => (t.checkDialogContentSystemID, t.IDToCheck, t.assignObjectManually) = (true, 4, true));

        trigger.activateDialogByCharacter(talk.Content.Entity);
        Assert.True(trigger.mainDialogContentSystem == talk.Content);
        Assert.Empty(world.Warnings);

        // With the ID matching, the same call gets further and now fails for want of a manually
        // assigned object, which it reports.
        trigger.IDToCheck = 3;
        trigger.activateDialogByCharacter(talk.Content.Entity);
        Assert.Contains(world.Warnings, w => w.Contains("no object has been assigned manually on external dialog trigger system"));

        trigger.setNewDialogIndex = true;
        trigger.newDialogIndex = 2;
        // Here the player is passed in, so the talk can go ahead: the index moves to 2, the last
        // of the three conversations, and the content is marked as playing an external dialog.
        trigger.activateDialogToPlayer(talk.Player.Character);
        Assert.Equal(2, talk.Content.currentDialogIndex);
        Assert.True(talk.Content.playingExternalDialog);
    }
}
