/*
 * Plain data for one answer: dialogSystem reads the targets when the button is pressed, and writes
 * the button link, the stat result and the disabled mark back while playing. A random target goes
 * before a condition, and a condition before the fixed target.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Progression;

/// <summary>One answer of a dialog entry: its text, where it leads and an optional stat gate.</summary>
public class dialogLineInfo
{
    public string Name = "";
    public int ID;
    public string dialogLineContent = "";
    public int dialogInfoIDToActivate;
    public bool useRandomDialogInfoID;
    public bool useRandomDialogRange;
    public Vector2 randomDialogRange;
    public List<int> randomDialogIDList = new();
    public bool activateRemoteTriggerSystem;
    public string remoteTriggerName = "";
    [NotStored] public Button? dialogLineButton;
    public bool disableLineAfterSelect;
    [NotStored] public bool lineDisabled;
    public bool useStatToShowLine;
    public string statName = "";
    public bool statIsAmount;
    /// <summary>
    /// Inclusive lower bound: with 10, a stat of exactly 10 makes the answer available. It counts
    /// when statIsAmount is true; otherwise boolStateValue is compared.
    /// </summary>
    public float minStateValue;
    public bool boolStateValue;
    [NotStored] public bool answerNotAvailable;
    [NotStored] public string extraDialogLineContent = "";
    public bool checkConditionForNextLine;
    public int dialogInfoIDToActivateOnConditionTrue;
    public int dialogInfoIDToActivateOnConditionFalse;
    public EventList eventToCheckConditionForNextLine = new();
    public bool useEventToSendPlayerToCondition;
    public eventParameters.eventToCallWithGameObject eventToSendPlayerToCondition = new();
}
