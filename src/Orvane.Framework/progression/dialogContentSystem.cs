/*
 * Keeps a character's conversations and passes itself to the player's dialog system when the
 * character is used. A player has to be set first through setCurrentPlayer; activateDialog then
 * toggles dialogActive and hands over the content only on the switch to active. The dialog's
 * progress is reported through setDialogInProcessState and setPlayingExternalDialogState, and
 * currentDialogIndex selects the conversation that the stop event and the trigger entry use.
 * Further methods run the start and end hooks for animation, AI and events, and the last group
 * edits conversations and copies their texts into a language template.
 */
using System.Collections;
using Orvane.AI;
using Orvane.Audio;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Animations;

namespace Orvane.Progression;

/// <summary>
/// A talking character's conversations, the one to play next and the hooks of a dialog's start and end; using the
/// character as a device hands the content to the player's dialog system.
/// </summary>
public class dialogContentSystem : Component
{
    public const string noPlayerWarning =
        "current player hasn't been assigned, make sure to assign the function to set current player into the electronic device component";

    public int dialogContentID;
    public int dialogContentScene;
    public List<completeDialogInfo> completeDialogInfoList = new();
    /// <summary>
    /// Public, so it can be set out of range; currentConversation checks it at each read.
    /// </summary>
    public int currentDialogIndex;
    public Entity? dialogOwner;
    public bool showDialogOnwerName;
    /// <summary>
    /// Flipped by each accepted use, and required by playerDialogSystem before condition results
    /// are passed on.
    /// </summary>
    [NotStored] public bool dialogActive;
    [NotStored] public bool dialogInProcess;
    [NotStored] public bool playingExternalDialog;
    public bool useEventsOnStartEndDialog;
    public EventList eventOnStartDialog = new();
    public EventList eventOnEndDialog = new();
    public bool pauseAIOnDialogStart;
    public bool resumeAIOnDialogEnd;
    public bool interruptWanderAroundStateIfActiveOnDialogStart;
    public bool disableWanderAroundStateOnDialogEnd;
    public bool useAnimations;
    public Animator? mainAnimator;
    public playerController? mainPlayerController;
    public bool playerAnimationsOnDialogEnabled = true;
    public string dialogueActiveAnimatorName = "Dialogue Active";
    public Entity? newCharacterToAddDialog;
    public bool useDialogContentTemplate;
    public dialogContentTemplate? mainDialogContentTemplate;
    [NotStored] public Entity? currentPlayer;

    [NotStored] Routine? triggerEnterCoroutine;
    [NotStored] Routine? disableAnimatorCoroutine;

    protected override void OnFirstFrame()
    {
        for (int i = 0; i < completeDialogInfoList.Count; i++)
        {
            List<dialogInfo> entries = completeDialogInfoList[i].dialogInfoList;
            for (int j = 0; j < entries.Count; j++)
            {
                // Entries without a sound keep whatever clip their audio element already has.
                if (entries[j].dialogLineSound != null) entries[j].dialogLineAudioElement.clip = entries[j].dialogLineSound;
            }
        }
    }

    public void setCurrentPlayer(Entity? newPlayer) => currentPlayer = newPlayer;

    public void activateDialog()
    {
        // A use during a running dialog is ignored, except when an external dialog plays and the
        // current conversation leaves the player's actions free. Clearing the flag then makes the
        // toggle below count as a start.
        if (dialogInProcess)
        {
            if (playingExternalDialog && currentConversation() is { playDialogWithoutPausingPlayerActions: true }) dialogActive = false;
            else return;
        }
        // Checked before the toggle, so a use without a player does not flip the flag.
        if (!EngineObject.IsAlive(currentPlayer))
        {
            Log.Warning(noPlayerWarning);
            return;
        }
        // From false the flag becomes true and the content is handed over; from true it becomes
        // false and the method ends at the next test.
        bool wasActive = dialogActive;
        dialogActive = !dialogActive;
        // The device's second use at the dialog's end only clears the flag.
        if (wasActive) return;
        if (completeDialogInfoList.Count == 0)
        {
            Log.Warning("dialog content '" + Entity.Name + "' has no conversations and cannot start");
            // Undoes the toggle, so the next use is again treated as a start rather than as an
            // end.
            dialogActive = false;
            return;
        }
        playerComponentsManager? hub = currentPlayer.GetComponent<playerComponentsManager>();
        dialogSystem? dialogs = hub != null ? hub.getMainDialogSystem() : null;
        if (EngineObject.IsAlive(dialogs)) dialogs.setNewDialogContent(this);
    }

    /// <summary>
    /// The cast to uint covers both bounds with one comparison: -1 becomes 4294967295, which is not
    /// below any list count, so the result is null.
    /// </summary>
    completeDialogInfo? currentConversation() =>
        (uint)currentDialogIndex < (uint)completeDialogInfoList.Count ? completeDialogInfoList[currentDialogIndex] : null;

    public void setDialogInProcessState(bool state)
    {
        dialogInProcess = state;
        // Ending clears the toggle too, so the next use starts a dialog; starting leaves
        // dialogActive to activateDialog.
        if (!state) dialogActive = false;
    }

    public void setPlayingExternalDialogState(bool state) => playingExternalDialog = state;

    public void activateEventOnDialogStopped()
    {
        completeDialogInfo? conversation = currentConversation();
        // Conversations that pause the player's actions do not fire this event.
        if (conversation != null && conversation.playDialogWithoutPausingPlayerActions) conversation.eventOnDialogStopped.Invoke();
    }

    /// <summary>
    /// Stops at the last conversation instead of wrapping: with 3 of them, index 2 asks for 3 and
    /// stays at 2.
    /// </summary>
    public void setNextCompleteDialogIndex() => setCompleteDialogIndex(currentDialogIndex + 1);

    /// <summary>
    /// Stays at 0 when already at the first conversation.
    /// </summary>
    public void setPrevioustCompleteDialogIndex() => setCompleteDialogIndex(currentDialogIndex - 1);

    /// <summary>Kept within the conversations at both ends: a damaged save or a content without conversations gives 0.</summary>
    public void setCompleteDialogIndex(int newIndex) =>
        currentDialogIndex = Math.Max(0, Math.Min(newIndex, completeDialogInfoList.Count - 1));

    public void checkIfPlayDialogOnTriggerEnter()
    {
        // Replaces a check still waiting, so several entries in one frame lead to one check.
        if (triggerEnterCoroutine != null) triggerEnterCoroutine.Stop();
        triggerEnterCoroutine = StartRoutine(checkIfPlayDialogOnTriggerEnterCoroutine());
    }

    IEnumerator checkIfPlayDialogOnTriggerEnterCoroutine()
    {
        // The conversation is read after the wait, so an index changed earlier in the frame is the
        // one used.
        yield return WaitEndOfFrame.Instance;
        completeDialogInfo? conversation = currentConversation();
        if (conversation != null && conversation.playDialogOnTriggerEnter) conversation.eventToPlayDialogOnTriggerEnter.Invoke();
        triggerEnterCoroutine = null;
    }

    public void setDialogAnimatorState(bool state)
    {
        // Animator and controller are handled separately, so either may be missing. useAnimations
        // is not consulted here; the delayed switch-off tests it before starting its routine.
        if (EngineObject.IsAlive(mainAnimator)) mainAnimator.SetBool(dialogueActiveAnimatorName, state);
        if (EngineObject.IsAlive(mainPlayerController)) mainPlayerController.setApplyRootMotionAlwaysActiveState(state);
    }

    public void disableDialogCharacterAnimatorState(float delayAmount)
    {
        if (!useAnimations) return;
        // Only the latest request counts: a 2 second delay followed one second later by a 3 second
        // one switches off 4 seconds after the first call.
        stopDisableDialogCharacterAnimatorStateCoroutine();
        disableAnimatorCoroutine = StartRoutine(disableAnimatorAfterDelay(delayAmount));
    }

    IEnumerator disableAnimatorAfterDelay(float delayAmount)
    {
        yield return new WaitSeconds(delayAmount);
        setDialogAnimatorState(false);
        disableAnimatorCoroutine = null;
    }

    public void stopDisableDialogCharacterAnimatorStateCoroutine()
    {
        // Cancels the pending switch-off and leaves the animator state unchanged.
        if (disableAnimatorCoroutine != null) disableAnimatorCoroutine.Stop();
        disableAnimatorCoroutine = null;
    }

    public void enableAnimatorLayerWeight(string animatorLayerName)
    {
        if (EngineObject.IsAlive(mainPlayerController)) mainPlayerController.enableAnimatorLayerWeight(animatorLayerName);
    }

    public void checkEventsOnDialog(bool state)
    {
        if (!useEventsOnStartEndDialog) return;
        if (state) eventOnStartDialog.Invoke();
        else eventOnEndDialog.Invoke();
    }

    public void checkIfPauseOrResumeAI(bool state)
    {
        if (!EngineObject.IsAlive(dialogOwner)) return;
        playerComponentsManager? hub = dialogOwner.GetComponent<playerComponentsManager>();
        if (hub == null) return;
        AINavMesh? navigation = dialogOwner.GetComponentInChildren<AINavMesh>(true);
        findObjectivesSystem? perception = hub.mainFindObjectivesSystem;
        // Both the navigation and the perception part are needed; with either missing, none of the
        // four options below has an effect.
        if (navigation == null || !EngineObject.IsAlive(perception)) return;
        if (state)
        {
            if (interruptWanderAroundStateIfActiveOnDialogStart) perception.checkIfInterruptWanderState();
            if (pauseAIOnDialogStart) navigation.pauseAI(true);
        }
        else
        {
            if (resumeAIOnDialogEnd) navigation.pauseAI(false);
            if (disableWanderAroundStateOnDialogEnd) perception.disableWanderState();
        }
    }

    public void setDialogAnswerConditionCheckResult(bool state)
    {
        // The result is dropped silently when the dialog is not active or no live dialog system is
        // found on the player.
        dialogSystem? dialogs = playerDialogSystem();
        if (dialogs != null) dialogs.setDialogAnswerConditionCheckResult(state);
    }

    public void setNextDialogWithConditionCheckResult(bool state)
    {
        dialogSystem? dialogs = playerDialogSystem();
        if (dialogs != null) dialogs.setNextDialogWithConditionCheckResult(state);
    }

    /// <summary>
    /// Looked up on each call, so a change of player needs no clearing of a kept reference.
    /// </summary>
    dialogSystem? playerDialogSystem()
    {
        if (!dialogActive || !EngineObject.IsAlive(currentPlayer)) return null;
        playerComponentsManager? hub = currentPlayer.GetComponent<playerComponentsManager>();
        dialogSystem? dialogs = hub != null ? hub.getMainDialogSystem() : null;
        return EngineObject.IsAlive(dialogs) ? dialogs : null;
    }

    public completeDialogInfoTemplate? getCompleteDialogInfoTemplateByLanguageName(string languageName)
    {
        if (mainDialogContentTemplate == null) return null;
        List<completeDialogInfoTemplate> list = mainDialogContentTemplate.completeDialogInfoTemplateList;
        for (int i = 0; i < list.Count; i++)
        {
            // Exact, case-sensitive match, and the first one found is returned: "english" does not
            // find "English".
            if (string.Equals(list[i].language, languageName, StringComparison.Ordinal)) return list[i];
        }
        return null;
    }

    // --- editing ---

    public void addNewDialog()
    {
        // The ID is the count before adding, which equals the new entry's position: with 2
        // conversations present it is 2.
        completeDialogInfoList.Add(new completeDialogInfo { ID = completeDialogInfoList.Count });
        updateComponent();
    }

    public void addNewLine(int dialogIndex)
    {
        if ((uint)dialogIndex >= (uint)completeDialogInfoList.Count) return;
        List<dialogInfo> entries = completeDialogInfoList[dialogIndex].dialogInfoList;
        entries.Add(new dialogInfo { ID = entries.Count });
        updateComponent();
    }

    public void addNewAnswer(int dialogIndex, int lineIndex)
    {
        if ((uint)dialogIndex >= (uint)completeDialogInfoList.Count) return;
        List<dialogInfo> entries = completeDialogInfoList[dialogIndex].dialogInfoList;
        // A line index is valid only within its own conversation, so it is tested after the outer
        // index.
        if ((uint)lineIndex >= (uint)entries.Count) return;
        List<dialogLineInfo> answers = entries[lineIndex].dialogLineInfoList;
        answers.Add(new dialogLineInfo { ID = answers.Count });
        updateComponent();
    }

    public void assignIDToDialog(int newID)
    {
        dialogContentID = newID;
        updateComponent();
    }

    public void assignDialogContentScene(int newScene)
    {
        dialogContentScene = newScene;
        updateComponent();
    }

    public void setDialogOwnerGameObject(Entity? newOwner)
    {
        dialogOwner = newOwner;
        if (EngineObject.IsAlive(newOwner))
        {
            playerController? controller = newOwner.GetComponentInChildren<playerController>(true);
            if (controller != null)
            {
                // The owner is narrowed to the entity holding the controller, which may be a child
                // of newOwner. Without a controller, newOwner stays the owner and the controller
                // and animator fields keep their values.
                mainPlayerController = controller;
                dialogOwner = controller.Entity;
                mainAnimator = controller.animator;
                Transform? parent = controller.Entity.Transform.Parent;
                if (parent != null)
                {
                    Transform own = Entity.Transform;
                    // Takes the pose of the controller's parent; a controller without a parent
                    // leaves this entity where it is.
                    own.Position = parent.Position;
                    own.Rotation = parent.Rotation;
                }
            }
            // Content carried by its owner keeps up with it.
            Orvane.World.followObjectPositionSystem? follow = GetComponent<Orvane.World.followObjectPositionSystem>();
            if (follow != null && EngineObject.IsAlive(dialogOwner)) follow.setObjectToFollow(dialogOwner.Transform);
        }
        updateComponent();
    }

    public void addDialogToCharacterManually()
    {
        if (!EngineObject.IsAlive(newCharacterToAddDialog)) return;
        setDialogOwnerGameObject(newCharacterToAddDialog);
        // Cleared so that a repeated call does nothing until another character is chosen.
        newCharacterToAddDialog = null;
        updateComponent();
    }

    public void addDialogContentToTemplate()
    {
        if (mainDialogContentTemplate == null) return;
        // Adds a new entry on each call, with the language fixed to English. Only names, IDs,
        // texts and sound references go in; playback settings and events stay with the
        // conversation.
        var language = new completeDialogInfoTemplate { language = "English" };
        for (int i = 0; i < completeDialogInfoList.Count; i++)
        {
            completeDialogInfo conversation = completeDialogInfoList[i];
            var simple = new simpleCompleteDialogInfo { Name = conversation.Name, ID = conversation.ID };
            for (int j = 0; j < conversation.dialogInfoList.Count; j++)
            {
                dialogInfo entry = conversation.dialogInfoList[j];
                var simpleEntry = new simpleDialogInfo
                {
                    Name = entry.Name, ID = entry.ID, dialogOwnerName = entry.dialogOwnerName, dialogContent = entry.dialogContent,
                    dialogLineSound = entry.dialogLineSound, dialogLineAudioElement = entry.dialogLineAudioElement,
                };
                for (int k = 0; k < entry.dialogLineInfoList.Count; k++)
                {
                    dialogLineInfo answer = entry.dialogLineInfoList[k];
                    simpleEntry.dialogLineInfoList.Add(new simpleDialogLineInfo { Name = answer.Name, ID = answer.ID, dialogLineContent = answer.dialogLineContent });
                }
                simple.dialogInfoList.Add(simpleEntry);
            }
            language.completeDialogInfoList.Add(simple);
        }
        mainDialogContentTemplate.completeDialogInfoTemplateList.Add(language);
        updateComponent();
    }

    /// <summary>The scene editor's hook; nothing while playing.</summary>
    public void updateComponent() { }
}
