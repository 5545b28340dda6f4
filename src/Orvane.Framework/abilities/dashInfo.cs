/*
 * Plain data for one third-person dash: dashSystem picks a set by dashID, fires its plain list or
 * one of its direction lists, then spends its stamina, and uses its duration to end the dash.
 */
using Orvane.Engine;

namespace Orvane.Abilities;

/// <summary>A named set of third-person dash events, chosen by its identifier.</summary>
[Serializable]
public class dashInfo
{
    public string Name = string.Empty;
    /// <summary>
    /// When sets share an id, each is marked current but the last one in the list is used.
    /// </summary>
    public int dashID;
    public bool isCurrentState;
    public EventList eventOnDashOnThirdPerson = new();
    public float dashDurationOnThirdPerson;
    public bool useDoubleTapToDashOnThirdPersonEnabled;
    public bool checkDashInStrafeState = true;
    public bool checkDiagonalInputInStrafeState = true;
    public EventList eventOnDashOnThirdPersonForward = new();
    public EventList eventOnDashOnThirdPersonBackward = new();
    public EventList eventOnDashOnThirdPersonLeft = new();
    public EventList eventOnDashOnThirdPersonRight = new();
    public EventList eventOnDashOnThirdPersonForwardRight = new();
    public EventList eventOnDashOnThirdPersonForwardLeft = new();
    public EventList eventOnDashOnThirdPersonBackwardRight = new();
    public EventList eventOnDashOnThirdPersonBackwardLeft = new();
    public bool useGeneralEventOnDashOnThirdPerson;
    public EventList generalEventOnDashOnThirdPerson = new();
    public bool useStamina;
    public float amountOfStaminaToUse;
    public float refillStaminaWaitTime;
    /// <summary>
    /// Stops this set's events only; dashSystem has a separate pause that refuses third-person
    /// dashes as a whole.
    /// </summary>
    public bool dashOnThirdPersonPaused;
}
