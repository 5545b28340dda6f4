/*
 * Holds one conversation's lines and playback settings as plain data; dialogContentSystem keeps a
 * list of these and selects by position in that list, not by ID.
 */
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Progression;

/// <summary>One conversation: its entries and how it plays.</summary>
public class completeDialogInfo
{
    public string Name = "";
    public int ID;
    /// <summary>
    /// Also lets dialogContentSystem start again during an external dialog, and gates
    /// eventOnDialogStopped there.
    /// </summary>
    public bool playDialogWithoutPausingPlayerActions;
    public bool playDialogsAutomatically = true;
    public bool pausePlayerActionsInput;
    public bool pausePlayerMovementInput;
    public bool canUseInputToSetNextDialog = true;
    public bool showFullDialogLineOnInputIfTextPartByPart = true;
    public bool showDialogLineWordByWord;
    public float dialogLineWordSpeed = 0.5f;
    public bool showDialogLineLetterByLetter;
    public float dialogLineLetterSpeed = 0.03f;
    public bool useCustomTextAnchorAndAligment;
    public TextAnchor textAnchor = TextAnchor.MiddleCenter;
    public bool stopDialogIfPlayerDistanceTooFar;
    public float maxDistanceToStopDialog;
    public bool rewindLastDialogIfStopped;
    public EventList eventOnDialogStopped = new();
    /// <summary>
    /// Gates the event below, which dialogContentSystem fires at the end of the frame.
    /// </summary>
    public bool playDialogOnTriggerEnter;
    public EventList eventToPlayDialogOnTriggerEnter = new();
    public List<dialogInfo> dialogInfoList = new();
}
