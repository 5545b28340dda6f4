/*
 * Holds the settings of a dialog entry as plain data; dialogSystem reads them when it shows the
 * entry, advances from it and closes on it. Jump targets are used as positions in the
 * conversation's entry list and are not matched against ID. On advancing, changeToDialogInfoID is
 * tried first, then checkConditionForNextLine, and otherwise the following entry is taken.
 */
using System.Numerics;
using Orvane.Audio;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Audio;

namespace Orvane.Progression;

/// <summary>One dialog entry: a line said by a speaker, with optional answers and where advancing goes.</summary>
public class dialogInfo
{
    public string Name = "";
    public int ID;
    public string dialogOwnerName = "";
    public string dialogContent = "";
    public bool showPreviousDialogLineOnOptions;
    public List<dialogLineInfo> dialogLineInfoList = new();
    public EventList eventOnDialog = new();
    public bool useEventToSendPlayer;
    public eventParameters.eventToCallWithGameObject eventToSendPlayer = new();
    public bool activateWhenDialogClosed;
    public bool activateRemoteTriggerSystem;
    public string remoteTriggerName = "";
    /// <summary>
    /// When false, the next button is hidden and the next-line input does nothing in the panel, so
    /// an answer has to lead on.
    /// </summary>
    public bool useNexLineButton = true;
    public bool isEndOfDialog;
    public bool changeToDialogInfoID;
    public int dialogInfoIDToActivate;
    public bool useRandomDialogInfoID;
    public bool useRandomDialogRange;
    /// <summary>
    /// The draw is cut to an integer: X 2 and Y 5 give 2, 3 or 4 in practice.
    /// </summary>
    public Vector2 randomDialogRange;
    public List<int> randomDialogIDList = new();
    public bool checkConditionForNextLine;
    public int dialogInfoIDToActivateOnConditionTrue;
    public int dialogInfoIDToActivateOnConditionFalse;
    public EventList eventToCheckConditionForNextLine = new();
    public bool useEventToSendPlayerToCondition;
    public eventParameters.eventToCallWithGameObject eventToSendPlayerToCondition = new();
    public bool disableDialogAfterSelect;
    /// <summary>
    /// Position taken instead when a jump from setNextDialog lands here while dialogInfoDisabled is
    /// set.
    /// </summary>
    public int dialogInfoIDToJump;
    [NotStored] public bool dialogInfoDisabled;
    public bool setNextCompleteDialogID;
    public bool setNewCompleteDialogID;
    public int newCompleteDialogID;
    public float delayToShowNextDialogLine = 5f;
    public float delayToShowThisDialogLine;
    public bool useDialogLineSound;
    public AudioClip? dialogLineSound;
    public AudioElement dialogLineAudioElement = new();
    public bool useAnimations;
    public string animationName = "";
    public float delayToPlayAnimation;
    public bool useDelayToDisableAnimation;
    public float delayToDisableAnimation;
    public bool animationUsedOnPlayer;
    public bool enableAnimatorLayer = true;
    public string animatorLayerToEnableName = "Dialogue";
}
