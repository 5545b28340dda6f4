/*
 * Runs a conversation from the player's side. setNewDialogContent copies the conversation's
 * settings into this component and then starts the subtitles or opens the panel.
 * updateDialogContent draws the entry at currentDialogContentIndex; advancing, answering and the
 * two condition-result methods move that index and draw again, until closeDialog gives the
 * controls back and runs the entry's closing steps. A condition takes two calls: an event goes
 * out, and the index stays put until the result method is called. While a dialog is open, OnFrame
 * can end it on distance.
 */
using System.Numerics;
using Orvane.Audio;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Engine.Audio;
using Orvane.Engine.UI;
using Orvane.UI;

namespace Orvane.Progression;

/// <summary>
/// The player's side of a dialog: shows a talking character's entries in the panel or as subtitles, offers answers
/// on reused buttons, follows jumps and outside conditions, gates answers by stats and closes the dialog.
/// </summary>
public partial class dialogSystem : Component
{
    /// <summary>One answer button, made once and reused from entry to entry.</summary>
    public class dialogPanelInfo
    {
        public string Name = "";
        public Entity? dialogOptionGameObject;
        public Button? dialogOptionButton;
        public Text? dialogOptionText;
    }

    /// <summary>
    /// Seconds after the start in which the next-line input is ignored, so that the press that
    /// opened the dialog does not also skip its first line.
    /// </summary>
    const float nextLineInputDeadTime = 0.5f;
    /// <summary>
    /// Limits the search in randomTarget, which could otherwise loop without end on a list whose
    /// values the draw does not hit.
    /// </summary>
    const int randomListAttempts = 1000;

    public bool dialogEnabled = true;
    public Color regularAnswerColor = new(1f, 1f, 1f, 1f);
    public Color notAvailableAnswerColor = new(1f, 0f, 0f, 1f);
    public Color availableAnswerColor = new(0f, 1f, 0f, 1f);
    public string dialogueActiveAnimatorName = "Dialogue Active";
    public bool showDebugPrint;
    [NotStored] public string currentLanguage = "";
    [NotStored] public List<dialogPanelInfo> dialogPanelInfoList = new();
    [NotStored] public dialogContentSystem? currentDialogContentSystem;
    [NotStored] public dialogContentSystem? previousDialogContentSystem;
    [NotStored] public int currentDialogContentIndex;
    [NotStored] public bool dialogActive;
    [NotStored] public bool dialogInProcess;
    [NotStored] public bool playDialogWithoutPausingPlayerActions;
    [NotStored] public bool showDialogLineWordByWord;
    [NotStored] public bool showDialogLineLetterByLetter;
    [NotStored] public bool playDialogsAutomatically;
    [NotStored] public bool canUseInputToSetNextDialog;
    [NotStored] public bool showFullDialogLineOnInputIfTextPartByPart;
    [NotStored] public bool useCustomTextAnchorAndAligment;
    [NotStored] public bool stopDialogIfPlayerDistanceTooFar;
    [NotStored] public float maxDistanceToStopDialog;
    [NotStored] public bool rewindLastDialogIfStopped;
    [NotStored] public bool textingShowingPartByPart;
    public EventList eventOnPausePlayerActionsInput = new();
    public EventList eventOnResumePlayerActionsInput = new();
    public Entity? dialogPanel;
    public Text? currentDialogOwnerNameText;
    public Entity? dialogContentWithoutOptions;
    public Entity? dialogContentWithOptions;
    public Text? mainLineText;
    public Transform? mainLineTextWithoutOptions;
    public Transform? mainLineTextWithOptions;
    public Entity? dialogOptionsPanel;
    public RectTransform? dialogOptionsPanelRectTransform;
    public Transform? dialogOptionsParent;
    public Entity? nextLineButton;
    public Entity? closeDialogButton;
    public ScrollRect? dialogOptionsScrollRect;
    public RectTransform? dialogOptionsScrollRectRectTransform;
    public Entity? dialogOptionPrefab;
    public RectTransform? dialogOptionsWithDialogLinePosition;
    public RectTransform? dialogOptionsWithoutDialogLinePosition;
    public RectTransform? dialogOptionsListSizeWithDialog;
    public RectTransform? dialogOptionsListSizeWithoutDialog;
    public Entity? simpleDialogContent;
    public Text? simpleDialogText;
    public AudioSource? dialogAudioSource;
    public Entity? playerGameObject;
    public usingDevicesSystem? usingDevicesManager;
    public playerStatsSystem? mainPlayerStatsSystem;
    public menuPause? pauseManager;
    public playerController? mainPlayerController;
    public Animator? mainAnimator;
    [NotStored] public remoteEventSystem? currentRemoteEventSystem;
    [NotStored] public completeDialogInfo? currentCompleteDialogInfo;
    [NotStored] public List<dialogInfo> currentDialogInfoList = new();
    [NotStored] public dialogLineInfo? currentDialogLineInfo;
    [NotStored] public dialogInfo? currentDialogInfo;
    [NotStored] public string currentDialogLine = "";
    [NotStored] public string previousDialogLine = "";
    [NotStored] public float lastTimeDialogStarted;
    [NotStored] public Animator? currentCharacterAnimator;
    [NotStored] public bool useAnimations;
    [NotStored] public bool playingCharacterAnimation;
    [NotStored] public bool playingPlayerAnimation;
    [NotStored] public AudioElement _currentPlayingDialogAudioElement = new();
    [NotStored] public bool useDialogContentTemplate;
    [NotStored] public completeDialogInfoTemplate? currentCompleteDialogInfoTemplate;
    [NotStored] public simpleCompleteDialogInfo? currentSimpleCompleteDialogInfo;
    [NotStored] public List<simpleDialogInfo> dialogInfoList = new();
    /// <summary>
    /// Position of the answer waiting for its condition result; -1 means that none is waiting.
    /// </summary>
    [NotStored] public int currentDialogAnswerIndex = -1;

    [NotStored] Entity? currentDialogEntity;
    /// <summary>
    /// Set when a line's sound is started and cleared when it is stopped here, not when the clip
    /// runs out, so it does not tell whether sound is heard.
    /// </summary>
    [NotStored] bool voiceLinePlaying;
    /// <summary>
    /// Stands in for a conversation without an entry list. It is shared between starts, so nothing
    /// may be added to it.
    /// </summary>
    [NotStored] readonly List<dialogInfo> noEntries = new();

    protected override void OnCreate()
    {
        if (EngineObject.IsAlive(dialogPanel) && dialogPanel.ActiveSelf) dialogPanel.SetActive(false);
        checkCurrentGameLanguage();
    }

    /// <summary>
    /// Follows dialogActive instead of simply switching off, because a dialog may already have been
    /// opened before the first frame.
    /// </summary>
    protected override void OnFirstFrame() => SetFrameListed(dialogActive);

    public void checkCurrentGameLanguage() => currentLanguage = ORV_Utils.getCurrentLanguage();

    /// <summary>
    /// The entity handed to events: the assigned player, or this component's own entity if there is
    /// none.
    /// </summary>
    Entity? player => EngineObject.IsAlive(playerGameObject) ? playerGameObject : Entity;

    // The device prompt ("[E] Talk") would stand under the open panel: it goes while the panel shows.
    void showUsePrompt(bool state)
    {
        // An assigned manager goes first, then one found below the player; with neither, the
        // prompt is left alone.
        usingDevicesSystem? devices = EngineObject.IsAlive(usingDevicesManager) ? usingDevicesManager
            : EngineObject.IsAlive(playerGameObject) ? playerGameObject.GetComponentInChildren<usingDevicesSystem>() : null;
        if (devices != null) devices.setIconButtonCanBeShownState(state);
    }

    // --- starting ---

    public void setNewDialogContent(dialogContentSystem? newDialogContent)
    {
        if (!EngineObject.IsAlive(newDialogContent)) return;
        // Read at the start of a dialog, so a language change made in between decides which
        // template texts are taken.
        checkCurrentGameLanguage();
        dialogActive = true;
        if (EngineObject.IsAlive(pauseManager)) pauseManager.setSelectedUIGameObject(null);

        currentDialogContentSystem = newDialogContent;
        currentDialogEntity = newDialogContent.Entity;

        // Subtitles still running from another content are stopped while
        // previousDialogContentSystem still points to that content, since stopRunningSubtitles
        // works on it. The same content started again during its own subtitles leaves them
        // running, unless it is playing an external dialog.
        if (newDialogContent != previousDialogContentSystem)
        {
            if (dialogInProcess) stopRunningSubtitles();
            previousDialogContentSystem = newDialogContent;
        }
        else if (dialogInProcess && !newDialogContent.playingExternalDialog) return;

        List<completeDialogInfo> conversations = newDialogContent.completeDialogInfoList;
        int conversationIndex = newDialogContent.currentDialogIndex;
        // The unsigned comparison covers both ends at once: -1 turns into 4294967295 and so counts
        // as too large.
        if ((uint)conversationIndex >= (uint)conversations.Count)
        {
            // A damaged index: start the nearest conversation instead of reading outside the list.
            newDialogContent.setCompleteDialogIndex(conversationIndex);
            conversationIndex = newDialogContent.currentDialogIndex;
            // The index is read back and tested again; it can still be outside when the content
            // has no conversations at all, and then the start is refused.
            if ((uint)conversationIndex >= (uint)conversations.Count)
            {
                Log.Warning("dialog content '" + newDialogContent.Entity.Name + "' has no conversations and cannot start");
                refuseStart(newDialogContent);
                return;
            }
        }

        currentDialogContentIndex = 0;
        currentCompleteDialogInfo = conversations[conversationIndex];
        currentDialogInfoList = currentCompleteDialogInfo.dialogInfoList ?? noEntries;
        currentDialogInfo = currentDialogInfoList.Count > 0 ? currentDialogInfoList[0] : null;

        useDialogContentTemplate = newDialogContent.useDialogContentTemplate;
        // Template state is cleared before the new content is examined, so texts of the content
        // before cannot show up here.
        currentCompleteDialogInfoTemplate = null;
        currentSimpleCompleteDialogInfo = null;
        dialogInfoList = new List<simpleDialogInfo>();
        if (useDialogContentTemplate) takeTemplate(newDialogContent, conversationIndex);

        if (EngineObject.IsAlive(newDialogContent.dialogOwner))
            currentRemoteEventSystem = newDialogContent.dialogOwner.GetComponent<remoteEventSystem>();

        completeDialogInfo c = currentCompleteDialogInfo;
        // The settings are copied into fields because some change during play: closeDialog clears
        // playDialogWithoutPausingPlayerActions, for instance, and the conversation's own value
        // must survive for the next start.
        playDialogWithoutPausingPlayerActions = c.playDialogWithoutPausingPlayerActions;
        showDialogLineWordByWord = c.showDialogLineWordByWord;
        showDialogLineLetterByLetter = c.showDialogLineLetterByLetter;
        playDialogsAutomatically = c.playDialogsAutomatically;
        canUseInputToSetNextDialog = c.canUseInputToSetNextDialog;
        showFullDialogLineOnInputIfTextPartByPart = c.showFullDialogLineOnInputIfTextPartByPart;
        useCustomTextAnchorAndAligment = c.useCustomTextAnchorAndAligment;
        stopDialogIfPlayerDistanceTooFar = c.stopDialogIfPlayerDistanceTooFar;
        maxDistanceToStopDialog = c.maxDistanceToStopDialog;
        rewindLastDialogIfStopped = c.rewindLastDialogIfStopped;
        useAnimations = newDialogContent.useAnimations;
        if (useAnimations) currentCharacterAnimator = newDialogContent.mainAnimator;

        // Tested after the settings are copied, because closeDialog needs
        // playDialogWithoutPausingPlayerActions to choose between its subtitle and panel branches.
        if (currentDialogInfoList.Count == 0)
        {
            Log.Warning("conversation " + conversationIndex + " of dialog content '" + newDialogContent.Entity.Name + "' has no entries; the dialog closes");
            lastTimeDialogStarted = Time.TimeSinceStart;
            closeDialog();
            return;
        }

        if (playDialogWithoutPausingPlayerActions)
        {
            playDialogWithoutPausingPlayer();
            if (c.pausePlayerMovementInput && EngineObject.IsAlive(mainPlayerController))
            {
                // Movement is blocked first and the input held at that moment is then cleared, so
                // a key already down does not keep acting. closeDialog allows movement again under
                // the same setting.
                mainPlayerController.setCanMoveState(false);
                mainPlayerController.resetPlayerControllerInput();
                mainPlayerController.resetOtherInputFields();
            }
            if (c.pausePlayerActionsInput) eventOnPausePlayerActionsInput.Invoke();
        }
        else
        {
            // The use button and the prompt go off together for the panel; closeDialog turns both
            // back on.
            if (EngineObject.IsAlive(usingDevicesManager)) usingDevicesManager.setUseDeviceButtonEnabledState(false);
            showUsePrompt(false);
            if (EngineObject.IsAlive(dialogPanel)) dialogPanel.SetActive(true);
            updateDialogContent();
        }

        lastTimeDialogStarted = Time.TimeSinceStart;
        newDialogContent.checkEventsOnDialog(true);
        newDialogContent.checkIfPauseOrResumeAI(true);
        // Events run while the first entry was shown may already have closed the dialog. OnFrame
        // copes with that by taking itself off the list when dialogActive is false.
        SetFrameListed(true);
    }

    void refuseStart(dialogContentSystem content)
    {
        // Takes back the flag that setNewDialogContent set at its beginning, and clears the
        // content's own flag so that both sides agree.
        dialogActive = false;
        content.dialogActive = false;
    }

    void takeTemplate(dialogContentSystem content, int conversationIndex)
    {
        // Template texts are matched by position: conversation 2 of the content reads conversation
        // 2 of the template, and the same holds for entries and answers. The lists therefore have
        // to keep the same order.
        currentCompleteDialogInfoTemplate = content.getCompleteDialogInfoTemplateByLanguageName(currentLanguage);
        if (currentCompleteDialogInfoTemplate == null
            || (uint)conversationIndex >= (uint)currentCompleteDialogInfoTemplate.completeDialogInfoList.Count)
        {
            Log.WarningOnce("dialog template " + content.Entity.Name + currentLanguage,
                "dialog content '" + content.Entity.Name + "' has no texts for the language '" + currentLanguage + "'; its own texts are shown");
            // Turning the flag off sends the text lookups back to the content's own entries for
            // the whole conversation.
            useDialogContentTemplate = false;
            currentCompleteDialogInfoTemplate = null;
            return;
        }
        currentSimpleCompleteDialogInfo = currentCompleteDialogInfoTemplate.completeDialogInfoList[conversationIndex];
        dialogInfoList = currentSimpleCompleteDialogInfo.dialogInfoList;
        for (int i = 0; i < dialogInfoList.Count; i++)
        {
            // Playback goes through the audio element, so an assigned sound is put into it
            // beforehand; without one, the element keeps its own clip.
            if (dialogInfoList[i].dialogLineSound != null) dialogInfoList[i].dialogLineAudioElement.clip = dialogInfoList[i].dialogLineSound;
        }
    }

    /// <summary>The running subtitle conversation of the content before is stopped when another content takes over.</summary>
    void stopRunningSubtitles()
    {
        // Both routines stop before the flags are cleared and the subtitle is hidden, so no later
        // reveal step can write text again. The stop event goes out last, when its listeners
        // already find the dialog ended.
        stopPlayDialogWithoutPausingPlayerCoroutine();
        stopPlayNextDialogWithoutPausingPlayerShowingDialogLinePartByPartCoroutine();
        dialogInProcess = false;
        if (EngineObject.IsAlive(previousDialogContentSystem))
        {
            previousDialogContentSystem.dialogActive = false;
            previousDialogContentSystem.dialogInProcess = false;
        }
        if (EngineObject.IsAlive(simpleDialogContent)) simpleDialogContent.SetActive(false);
        if (EngineObject.IsAlive(previousDialogContentSystem)) previousDialogContentSystem.activateEventOnDialogStopped();
    }

    // --- text source ---

    simpleDialogInfo? templateEntry(int index) =>
        useDialogContentTemplate && (uint)index < (uint)dialogInfoList.Count ? dialogInfoList[index] : null;

    string lineOf(int index)
    {
        // The template's text wins where it has an entry at this position. The null replacement
        // applies to the own text, whose index has to be valid.
        simpleDialogInfo? simple = templateEntry(index);
        return simple != null ? simple.dialogContent : currentDialogInfoList[index].dialogContent ?? "";
    }

    string ownerOf(int index)
    {
        simpleDialogInfo? simple = templateEntry(index);
        return simple != null ? simple.dialogOwnerName : currentDialogInfoList[index].dialogOwnerName ?? "";
    }

    string answerTextOf(int index, int answer)
    {
        simpleDialogInfo? simple = templateEntry(index);
        // Falls back per answer: if the template entry has two answers and the third is asked for,
        // the third one's own text is used.
        if (simple != null && (uint)answer < (uint)simple.dialogLineInfoList.Count) return simple.dialogLineInfoList[answer].dialogLineContent;
        return currentDialogInfoList[index].dialogLineInfoList[answer].dialogLineContent ?? "";
    }

    AudioElement audioOf(int index)
    {
        // Follows the same choice as the texts, so a translated line is heard with the template's
        // sound settings.
        simpleDialogInfo? simple = templateEntry(index);
        return simple != null ? simple.dialogLineAudioElement : currentDialogInfoList[index].dialogLineAudioElement;
    }

    /// <summary>
    /// The range test for the shared index; it is false for an empty list, so callers need no
    /// separate check for that.
    /// </summary>
    bool validEntry(int index) => index >= 0 && index < currentDialogInfoList.Count;

    // --- showing an entry ---

    public void updateDialogContent()
    {
        if (!validEntry(currentDialogContentIndex))
        {
            // A target below 0 is as wrong as one past the end.
            Log.Warning("Dialog index not configured properly for an ID configured as " + currentDialogContentIndex + " \n"
                + "Make sure to adjust this dialog content with the proper values");
            // The index goes back to 0 but nothing is redrawn: the text on screen stays, and the
            // next advance leaves from entry 0.
            currentDialogContentIndex = 0;
            return;
        }
        int index = currentDialogContentIndex;
        dialogInfo entry = currentDialogInfoList[index];
        List<dialogLineInfo> answers = entry.dialogLineInfoList;
        int n = answers.Count;
        string line = lineOf(index);
        string owner = ownerOf(index);

        if (EngineObject.IsAlive(mainLineText))
        {
            mainLineText.Value = line;
            // An entry with answers places its line at the spot meant for answers, and one without
            // them uses the other spot.
            Transform? place = n >= 1 ? mainLineTextWithOptions : mainLineTextWithoutOptions;
            if (EngineObject.IsAlive(place)) mainLineText.Transform.Position = place.Position;
        }
        if (EngineObject.IsAlive(dialogContentWithOptions)) dialogContentWithOptions.SetActive(n >= 1);
        if (EngineObject.IsAlive(dialogContentWithoutOptions)) dialogContentWithoutOptions.SetActive(n == 0);
        if (EngineObject.IsAlive(simpleDialogContent)) simpleDialogContent.SetActive(playDialogWithoutPausingPlayerActions);
        // Puts up the whole line at once. For word by word or letter by letter, revealLine
        // replaces it right after this method returns.
        if (playDialogWithoutPausingPlayerActions && EngineObject.IsAlive(simpleDialogText)) simpleDialogText.Value = owner + ": " + line;

        if (useCustomTextAnchorAndAligment && currentCompleteDialogInfo != null)
        {
            Text? anchored = playDialogWithoutPausingPlayerActions ? simpleDialogText : mainLineText;
            if (EngineObject.IsAlive(anchored)) anchored.Alignment = currentCompleteDialogInfo.textAnchor;
        }

        if (n > 0)
        {
            bool withLine;
            if (entry.showPreviousDialogLineOnOptions)
            {
                // previousDialogLine still holds the line of the entry shown before, because it is
                // overwritten further down.
                if (EngineObject.IsAlive(mainLineText)) mainLineText.Value = previousDialogLine;
                withLine = true;
            }
            else withLine = entry.dialogContent != "";
            // Panel and list area take their shape from the same choice, so that they fit each
            // other with or without a line above the answers.
            copyRect(withLine ? dialogOptionsWithDialogLinePosition : dialogOptionsWithoutDialogLinePosition, dialogOptionsPanelRectTransform);
            copyRect(withLine ? dialogOptionsListSizeWithDialog : dialogOptionsListSizeWithoutDialog, dialogOptionsScrollRectRectTransform);
        }

        if (currentDialogContentSystem != null && currentDialogContentSystem.showDialogOnwerName && EngineObject.IsAlive(currentDialogOwnerNameText))
            currentDialogOwnerNameText.Value = owner;

        // Collects what gets the focus: the close button on a final entry, else the next button if
        // it is used, else the first answer with a button that is not disabled.
        Entity? selection = null;
        if (entry.isEndOfDialog)
        {
            if (EngineObject.IsAlive(closeDialogButton)) closeDialogButton.SetActive(true);
            if (EngineObject.IsAlive(nextLineButton)) nextLineButton.SetActive(false);
            selection = closeDialogButton;
        }
        else
        {
            if (EngineObject.IsAlive(closeDialogButton)) closeDialogButton.SetActive(false);
            if (EngineObject.IsAlive(nextLineButton)) nextLineButton.SetActive(entry.useNexLineButton);
            if (entry.useNexLineButton) selection = nextLineButton;
        }

        if (n > 0)
        {
            if (EngineObject.IsAlive(dialogOptionsPanel)) dialogOptionsPanel.SetActive(true);
            makeAnswerButtons(n);
            // Stats are read again whenever the entry is shown, so a value that changed in the
            // meantime counts on the next visit.
            for (int i = 0; i < n; i++) checkStatGate(answers[i]);
            // Also limited by the number of buttons, since makeAnswerButtons may have made none
            // when the template is missing.
            for (int i = 0; i < n && i < dialogPanelInfoList.Count; i++)
            {
                dialogPanelInfo button = dialogPanelInfoList[i];
                dialogLineInfo answer = answers[i];
                // Buttons are shared between entries, so the link is renewed here;
                // setDialogContentAnswer finds the pressed answer by it.
                answer.dialogLineButton = button.dialogOptionButton;
                if (EngineObject.IsAlive(button.dialogOptionGameObject)) button.dialogOptionGameObject.SetActive(true);
                if (EngineObject.IsAlive(button.dialogOptionText))
                {
                    string text = answerTextOf(index, i);
                    if (answer.useStatToShowLine)
                    {
                        button.dialogOptionText.Color = answer.answerNotAvailable ? notAvailableAnswerColor : availableAnswerColor;
                        text += answer.extraDialogLineContent;
                    }
                    else button.dialogOptionText.Color = regularAnswerColor;
                    button.dialogOptionText.Value = text;
                }
            }
            // Hides buttons left from an entry with more answers: with five made and two needed,
            // positions 2, 3 and 4 go off.
            for (int i = n; i < dialogPanelInfoList.Count; i++)
            {
                Entity? spare = dialogPanelInfoList[i].dialogOptionGameObject;
                if (EngineObject.IsAlive(spare)) spare.SetActive(false);
            }
        }
        else if (EngineObject.IsAlive(dialogOptionsPanel)) dialogOptionsPanel.SetActive(false);

        // Comes after the loop that switched the buttons on, because that loop does not look at
        // lineDisabled and would show a disabled answer again.
        for (int i = 0; i < n; i++)
        {
            Button? button = answers[i].dialogLineButton;
            if (!EngineObject.IsAlive(button)) continue;
            if (answers[i].lineDisabled) button.Entity.SetActive(false);
            else if (selection == null) selection = button.Entity;
        }

        // Puts the list back to a fixed position, so scrolling done in an earlier entry does not
        // carry over.
        if (EngineObject.IsAlive(dialogOptionsScrollRect)) dialogOptionsScrollRect.NormalizedPosition = new Vector2(0.5f, 0f);

        // Entries marked for closing keep their events until closeDialog runs checkDialogEvents
        // for them.
        if (!entry.activateWhenDialogClosed) checkDialogEvents();

        // Stored after the answers block above has read the old value; set earlier, an entry
        // asking for the previous line would show its own.
        previousDialogLine = line;
        // Stops the previous entry's sound even if this entry has none, so a voice does not run on
        // under another line.
        stopVoiceLine();
        if (entry.useDialogLineSound)
        {
            AudioElement voice = audioOf(index);
            // A living shared source replaces the element's own; otherwise the element plays with
            // the source it already has.
            if (EngineObject.IsAlive(dialogAudioSource)) voice.audioSource = dialogAudioSource;
            AudioPlayer.PlayOneShot(voice, Entity, 1f);
            _currentPlayingDialogAudioElement = voice;
            voiceLinePlaying = true;
        }

        if (useAnimations && !string.IsNullOrEmpty(entry.animationName))
            playDialogCharacterAnimation(entry.animationName, entry.delayToPlayAnimation, entry.animationUsedOnPlayer, entry.enableAnimatorLayer, entry.animatorLayerToEnableName);

        // Done last, when the buttons have reached their final visible state and the focus does
        // not go to one that is then hidden.
        if (EngineObject.IsAlive(pauseManager)) pauseManager.setSelectedUIGameObject(selection);
    }

    static void copyRect(RectTransform? from, RectTransform? to)
    {
        // Both ends are needed; if either is missing, the target keeps its present layout.
        if (!EngineObject.IsAlive(from) || !EngineObject.IsAlive(to)) return;
        to.AnchorMin = from.AnchorMin;
        to.AnchorMax = from.AnchorMax;
        to.AnchoredPosition = from.AnchoredPosition;
        to.SizeDelta = from.SizeDelta;
    }

    void makeAnswerButtons(int n)
    {
        // Buttons are kept and the list just grows: with three made, an entry with five answers
        // adds two, and a later one with two adds none.
        if (dialogPanelInfoList.Count >= n) return;
        if (!EngineObject.IsAlive(dialogOptionPrefab))
        {
            Log.WarningOnce("dialog answer template " + Entity.Id, "dialog system of '" + Entity.Name + "' has no answer button template; the answers are not shown");
            return;
        }
        while (dialogPanelInfoList.Count < n)
        {
            Entity copy = EngineObject.Instantiate(dialogOptionPrefab);
            // The parent is set before scale and position, because those are local values and have
            // to apply under the final parent.
            if (EngineObject.IsAlive(dialogOptionsParent)) copy.Transform.SetParent(dialogOptionsParent, false);
            copy.SetActive(true);
            copy.Transform.LocalScale = Vector3.One;
            copy.Transform.LocalPosition = Vector3.Zero;
            Button? button = copy.GetComponentInChildren<Button>(true);
            Text? text = copy.GetComponentInChildren<Text>(true);
            if (text == null)
                Log.WarningOnce("dialog answer text " + Entity.Id, "the answer button template '" + dialogOptionPrefab.Name + "' has no text; its answers show no words");
            if (button != null)
            {
                Button pressed = button;
                // The listener passes on the button and not an answer number, since the same
                // button stands for different answers as entries change.
                button.OnClick.AddListener(() => setDialogContentAnswer(pressed));
            }
            dialogPanelInfoList.Add(new dialogPanelInfo { dialogOptionGameObject = copy, dialogOptionButton = button, dialogOptionText = text });
        }
    }

    void checkStatGate(dialogLineInfo answer)
    {
        if (!answer.useStatToShowLine) return;
        bool available;
        string value;
        // A missing stats system or an unknown stat closes the gate instead of opening it, and the
        // value note is emptied so that no old one is shown.
        if (!EngineObject.IsAlive(mainPlayerStatsSystem) || mainPlayerStatsSystem.getStatValueIndex(answer.statName) < 0)
        {
            Log.WarningOnce("dialog stat " + answer.statName, "a dialog answer is gated on the stat '" + answer.statName + "' that the player does not have; it is not available");
            answer.answerNotAvailable = true;
            answer.extraDialogLineContent = "";
            return;
        }
        if (answer.statIsAmount)
        {
            float amount = mainPlayerStatsSystem.getStatValue(answer.statName);
            // With a minimum of 10 and a stat named Strength at 7, the answer is not available and
            // its note becomes " (Strength -> 7 )".
            available = amount >= answer.minStateValue;
            value = amount.ToString();
        }
        else
        {
            bool state = mainPlayerStatsSystem.getBoolStatValue(answer.statName);
            // The stat has to equal the wanted state, so an answer can also ask for a stat to be
            // false.
            available = state == answer.boolStateValue;
            value = state ? "True" : "False";
        }
        answer.answerNotAvailable = !available;
        answer.extraDialogLineContent = " (" + answer.statName + " -> " + value + " )";
    }

    public void checkDialogEvents()
    {
        if (!validEntry(currentDialogContentIndex)) return;
        dialogInfo entry = currentDialogInfoList[currentDialogContentIndex];
        // The player goes out first, so what listens to eventOnDialog can work with a player
        // already received.
        if (entry.useEventToSendPlayer) entry.eventToSendPlayer.Invoke(player);
        entry.eventOnDialog.Invoke();
        if (entry.activateRemoteTriggerSystem && EngineObject.IsAlive(currentRemoteEventSystem))
            currentRemoteEventSystem.callRemoteEventWithGameObject(entry.remoteTriggerName, player);
    }

    void stopVoiceLine()
    {
        // Without this guard, an element that was already stopped, or not yet played, would be
        // stopped again.
        if (!voiceLinePlaying) return;
        AudioPlayer.Stop(_currentPlayingDialogAudioElement, Entity);
        voiceLinePlaying = false;
    }

    // --- advancing, answers, conditions ---

    public void setNextDialog()
    {
        if (!validEntry(currentDialogContentIndex)) return;
        // The entry being left is the one marked: the recorded one can be an earlier entry when an answer led here.
        currentDialogInfo = currentDialogInfoList[currentDialogContentIndex];
        // Marked before the jump is worked out, so a jump back to this same entry already finds it
        // disabled and goes to its dialogInfoIDToJump.
        if (currentDialogInfo.disableDialogAfterSelect) currentDialogInfo.dialogInfoDisabled = true;
        dialogInfo entry = currentDialogInfo;

        if (entry.changeToDialogInfoID)
        {
            int target = entry.useRandomDialogInfoID
                ? randomTarget(entry.useRandomDialogRange, entry.randomDialogRange, entry.randomDialogIDList, currentDialogContentIndex + 1)
                : entry.dialogInfoIDToActivate;
            currentDialogContentIndex = target;
            // The detour is a single step: the entry it leads to is shown without looking at its
            // own disabled mark.
            if (validEntry(target) && currentDialogInfoList[target].dialogInfoDisabled) currentDialogContentIndex = currentDialogInfoList[target].dialogInfoIDToJump;
            updateDialogContent();
        }
        else if (entry.checkConditionForNextLine)
        {
            Log.Info("checking dialog condition");
            // Nothing moves here. The index stays on this entry until
            // setNextDialogWithConditionCheckResult is called, possibly from inside the second
            // event, which is why the player is sent first.
            if (entry.useEventToSendPlayerToCondition) entry.eventToSendPlayerToCondition.Invoke(player);
            entry.eventToCheckConditionForNextLine.Invoke();
        }
        else
        {
            // Past the last entry the index equals the count, which closeDialog recognizes as the
            // natural end.
            currentDialogContentIndex++;
            if (currentDialogContentIndex >= currentDialogInfoList.Count) closeDialog();
            else updateDialogContent();
        }
    }

    /// <summary>
    /// A random jump target. An empty list would never give one: it warns once and takes the fallback (the next
    /// entry); a list whose values cannot be drawn (not ascending) takes its first value after a bounded search.
    /// </summary>
    int randomTarget(bool useRange, Vector2 range, List<int> list, int fallback)
    {
        Random random = SeededRandom.Of(Entity);
        // Cutting to an integer leaves the upper end out in practice: 2 and 5 give 2, 3 or 4.
        if (useRange) return (int)(range.X + (float)random.NextDouble() * (range.Y - range.X));
        if (list.Count == 0)
        {
            Log.WarningOnce("dialog random list " + Entity.Id, "a dialog jump draws from an empty list of entries; the next entry is taken");
            return fallback;
        }
        // The ends of the list serve as the bounds of the draw, which is why ascending order
        // matters.
        int first = list[0], last = list[^1];
        for (int attempt = 0; attempt < randomListAttempts; attempt++)
        {
            // For 2, 5 and 9 this draws from 2 to 9 and repeats until it hits one of the three;
            // the added 1 makes 9 itself reachable.
            int value = (int)(first + (float)random.NextDouble() * (last + 1 - first));
            if (!list.Contains(value)) continue;
            return value > last ? value - 1 : value;
        }
        Log.WarningOnce("dialog random order " + Entity.Id, "a dialog jump draws from a list that is not in ascending order; its first entry is taken");
        return first;
    }

    public void setDialogContentAnswer(Button? buttonToCheck)
    {
        // A press that arrives after closing, or with an index outside the list, is dropped
        // without a trace.
        if (!dialogActive || !validEntry(currentDialogContentIndex) || buttonToCheck == null) return;
        dialogInfo entry = currentDialogInfoList[currentDialogContentIndex];
        List<dialogLineInfo> answers = entry.dialogLineInfoList;
        for (int i = 0; i < answers.Count; i++)
        {
            dialogLineInfo answer = answers[i];
            if (answer.dialogLineButton != buttonToCheck) continue;
            currentDialogLineInfo = answer;
            // A gated answer stays visible in its own colour, but pressing it ends here, before a
            // mark is set or the index moves.
            if (answer.answerNotAvailable)
            {
                if (showDebugPrint) Log.Info("answer not available");
                return;
            }
            if (entry.disableDialogAfterSelect) entry.dialogInfoDisabled = true;
            if (!answer.useRandomDialogInfoID && answer.checkConditionForNextLine)
            {
                // The mark and the waiting position are set before the events go out, because a
                // listener may deliver its result at once and setDialogAnswerConditionCheckResult
                // needs the position by then.
                if (answer.disableLineAfterSelect) answer.lineDisabled = true;
                currentDialogAnswerIndex = i;
                if (answer.useEventToSendPlayerToCondition) answer.eventToSendPlayerToCondition.Invoke(player);
                answer.eventToCheckConditionForNextLine.Invoke();
                return;
            }
            int target = answer.useRandomDialogInfoID
                ? randomTarget(answer.useRandomDialogRange, answer.randomDialogRange, answer.randomDialogIDList, currentDialogContentIndex + 1)
                : answer.dialogInfoIDToActivate;
            currentDialogContentIndex = target;
            // Marked before redrawing, so that an answer leading back to its own entry is already
            // hidden in the new display.
            if (answer.disableLineAfterSelect) answer.lineDisabled = true;
            updateDialogContent();
            return;
        }
    }

    public void setDialogAnswerConditionCheckResult(bool state)
    {
        // A result that arrives with no answer waiting is ignored, so an outside check cannot move
        // the dialog by itself.
        if (currentDialogAnswerIndex == -1 || !validEntry(currentDialogContentIndex)) return;
        List<dialogLineInfo> answers = currentDialogInfoList[currentDialogContentIndex].dialogLineInfoList;
        // The entry may have changed since the answer was chosen; a position that no longer fits
        // is dropped and the wait ends.
        if ((uint)currentDialogAnswerIndex >= (uint)answers.Count)
        {
            currentDialogAnswerIndex = -1;
            return;
        }
        dialogLineInfo answer = answers[currentDialogAnswerIndex];
        // Cleared before the next entry is shown, since that entry's events may bring in another
        // result, which must not be applied to this answer.
        currentDialogAnswerIndex = -1;
        currentDialogContentIndex = state ? answer.dialogInfoIDToActivateOnConditionTrue : answer.dialogInfoIDToActivateOnConditionFalse;
        updateDialogContent();
    }

    public void setNextDialogWithConditionCheckResult(bool state)
    {
        Log.Info("dialog condition result is " + (state ? "True" : "False"));
        if (!validEntry(currentDialogContentIndex)) return;
        currentDialogInfo = currentDialogInfoList[currentDialogContentIndex];
        int target = state ? currentDialogInfo.dialogInfoIDToActivateOnConditionTrue : currentDialogInfo.dialogInfoIDToActivateOnConditionFalse;
        // A target below 0 closes like one past the end.
        if (validEntry(target))
        {
            currentDialogContentIndex = target;
            updateDialogContent();
        }
        else
        {
            // With four entries, a target of -1 becomes 4, which closeDialog steps back to 3 so
            // that the last entry's closing steps run. A target of 9 stays outside the list, and
            // no entry's closing steps run.
            currentDialogContentIndex = target < 0 ? currentDialogInfoList.Count : target;
            closeDialog();
        }
    }

    // --- closing ---

    public void closeDialog()
    {
        // Held locally so that the later steps work on the conversation being closed, even if an
        // event started below changes the fields.
        dialogContentSystem? content = currentDialogContentSystem;
        completeDialogInfo? conversation = currentCompleteDialogInfo;
        if (playDialogWithoutPausingPlayerActions)
        {
            if (EngineObject.IsAlive(simpleDialogContent)) simpleDialogContent.SetActive(false);
            stopPlayDialogWithoutPausingPlayerCoroutine();
            // Gives back just what the start took away: movement and action input are restored
            // under the same two settings that paused them.
            if (conversation != null && conversation.pausePlayerMovementInput && EngineObject.IsAlive(mainPlayerController)) mainPlayerController.setCanMoveState(true);
            if (conversation != null && conversation.pausePlayerActionsInput) eventOnResumePlayerActionsInput.Invoke();
        }
        else
        {
            if (EngineObject.IsAlive(usingDevicesManager)) usingDevicesManager.setUseDeviceButtonEnabledState(true);
            showUsePrompt(true);
            if (EngineObject.IsAlive(dialogPanel)) dialogPanel.SetActive(false);
            // Runs after the use button is enabled again and while dialogActive is still true.
            if (EngineObject.IsAlive(usingDevicesManager) && EngineObject.IsAlive(currentDialogEntity)) usingDevicesManager.useCurrentDevice(currentDialogEntity);
        }

        // Cleared before the closing events below, so their listeners find the dialog no longer
        // active.
        dialogActive = false;
        // At a natural end the index is one past the list: with four entries, 4 becomes 3, and the
        // last entry gets its closing events and conversation change.
        if (currentDialogContentIndex == currentDialogInfoList.Count) currentDialogContentIndex--;
        if (validEntry(currentDialogContentIndex) && EngineObject.IsAlive(content))
        {
            dialogInfo entry = currentDialogInfoList[currentDialogContentIndex];
            if (entry.activateWhenDialogClosed) checkDialogEvents();
            // Moving to the next conversation goes before a fixed number when both are set. This
            // decides what the content starts with next time.
            if (entry.setNextCompleteDialogID) content.setNextCompleteDialogIndex();
            else if (entry.setNewCompleteDialogID) content.setCompleteDialogIndex(entry.newCompleteDialogID);
        }

        stopVoiceLine();

        if (EngineObject.IsAlive(content)) content.playingExternalDialog = false;
        // Cleared just now because the branch at the top of this method still needed it; a second
        // close before a new start would take the panel branch.
        playDialogWithoutPausingPlayerActions = false;
        disableDialogComponents();
        if (EngineObject.IsAlive(content))
        {
            // The content hears of the end after the animations and flags here have been reset.
            content.checkEventsOnDialog(false);
            content.checkIfPauseOrResumeAI(false);
        }
        SetFrameListed(false);
    }

    /// <summary>Stop on distance: checked every frame only while a dialog is open.</summary>
    protected override void OnFrame()
    {
        if (!dialogActive)
        {
            // The component leaves the frame list by itself, which also covers a dialog closed
            // before setNewDialogContent listed it.
            SetFrameListed(false);
            return;
        }
        if (!stopDialogIfPlayerDistanceTooFar || !EngineObject.IsAlive(currentDialogEntity) || !EngineObject.IsAlive(playerGameObject)) return;
        // A player standing exactly at the limit keeps the dialog open.
        if (Vector3.Distance(currentDialogEntity.Transform.Position, playerGameObject.Transform.Position) <= maxDistanceToStopDialog) return;

        dialogContentSystem? content = currentDialogContentSystem;
        // The routines and flags are ended before closeDialog, so that no subtitle step runs on
        // while the rest is being shut down.
        stopPlayDialogWithoutPausingPlayerCoroutine();
        stopPlayNextDialogWithoutPausingPlayerShowingDialogLinePartByPartCoroutine();
        dialogInProcess = false;
        if (EngineObject.IsAlive(previousDialogContentSystem))
        {
            previousDialogContentSystem.dialogActive = false;
            previousDialogContentSystem.dialogInProcess = false;
        }
        if (EngineObject.IsAlive(simpleDialogContent)) simpleDialogContent.SetActive(false);
        if (EngineObject.IsAlive(previousDialogContentSystem)) previousDialogContentSystem.activateEventOnDialogStopped();
        // Read before closing, because events during closeDialog may start another conversation
        // and overwrite the field.
        bool rewind = rewindLastDialogIfStopped;
        closeDialog();
        // Without rewinding, the interrupted conversation counts as heard and the content moves
        // on; with it, this step is left out.
        if (!rewind && EngineObject.IsAlive(content)) content.setNextCompleteDialogIndex();
    }

    // --- next-line input ---

    public void inputPlayNextDialogWioutPausingPlayer()
    {
        if (!canUseInputToSetNextDialog) return;
        // In subtitle mode a press does nothing once the conversation has ended or been stopped.
        if (playDialogWithoutPausingPlayerActions && !dialogInProcess) return;
        if (showDebugPrint) Log.Info("next dialog");
        // With a start at 10 seconds, a press at 10.5 is still ignored and one at 10.6 counts.
        if (Time.TimeSinceStart <= lastTimeDialogStarted + nextLineInputDeadTime) return;

        if (playDialogWithoutPausingPlayerActions)
        {
            if (!showDialogLineWordByWord && !showDialogLineLetterByLetter)
            {
                playNextDialogWithoutPausingPlayer();
                return;
            }
            // From the first accepted press on, the automatic routine no longer drives the
            // entries, and the player's presses move them instead.
            stopPlayDialogWithoutPausingPlayerCoroutine();
            if (textingShowingPartByPart && showFullDialogLineOnInputIfTextPartByPart)
            {
                // Stopped before the full line is written, or the next reveal step would replace
                // it. This also clears textingShowingPartByPart, so the following press advances.
                stopPlayNextDialogWithoutPausingPlayerShowingDialogLinePartByPartCoroutine();
                if (EngineObject.IsAlive(simpleDialogText) && validEntry(currentDialogContentIndex))
                    simpleDialogText.Value = ownerOf(currentDialogContentIndex) + ": " + currentDialogLine;
            }
            else playNextDialogWithoutPausingPlayerShowingDialogLinePartByPart();
            return;
        }

        if (!dialogActive || !validEntry(currentDialogContentIndex)) return;
        dialogInfo entry = currentDialogInfoList[currentDialogContentIndex];
        // An entry that is not the end and has no next button ignores the press, since it waits
        // for an answer.
        if (entry.isEndOfDialog) closeDialog();
        else if (entry.useNexLineButton) setNextDialog();
    }

    // --- dialog animations ---

    public void disableDialogComponents()
    {
        // The two playing flags tell which animator states were switched on, so a further call
        // without a new animation changes nothing.
        if (playingCharacterAnimation)
        {
            if (EngineObject.IsAlive(currentDialogContentSystem))
            {
                // With a delay the state goes off later, through a routine that a new dialog
                // animation can cancel; otherwise it goes off now.
                if (currentDialogInfo != null && currentDialogInfo.useDelayToDisableAnimation)
                    currentDialogContentSystem.disableDialogCharacterAnimatorState(currentDialogInfo.delayToDisableAnimation);
                else currentDialogContentSystem.setDialogAnimatorState(false);
            }
            playingCharacterAnimation = false;
        }
        if (playingPlayerAnimation)
        {
            // The player follows the same delay setting as the speaker, but through this
            // component's own routine.
            if (currentDialogInfo != null && currentDialogInfo.useDelayToDisableAnimation) disableDialogCharacterAnimatorState(currentDialogInfo.delayToDisableAnimation);
            else setDialogAnimatorState(false);
            playingPlayerAnimation = false;
        }
    }

    public void setDialogAnimatorState(bool state)
    {
        // The animator flag and the root motion setting change together, so the player's movement
        // follows the animation for as long as the dialog state is on.
        if (EngineObject.IsAlive(mainAnimator)) mainAnimator.SetBool(dialogueActiveAnimatorName, state);
        if (EngineObject.IsAlive(mainPlayerController)) mainPlayerController.setApplyRootMotionAlwaysActiveState(state);
    }
}
