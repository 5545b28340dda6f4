/*
 * Carries the data of one action a weapon can switch to: events for selecting, leaving and
 * activating it, and an icon. The weapon tests actionEnabled when stepping to the next action, not
 * when given an index directly.
 */
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Melee.Weapons;

/// <summary>A selectable extra action of a melee weapon.</summary>
public class extraActionMeleeWeaponInfo
{
    public string Name = "";
    public bool actionEnabled = true;
    [NotStored] public bool isCurrentAction;
    public bool useActionIcon;
    public Texture2D? actionIcon;
    public bool useRemoteEventToEnableAction;
    public string remoteEventToEnableAction = "";
    public bool useRemoteEventToDisableAction;
    public string remoteEventToDisableAction = "";
    public bool checkIfCarryingMeleeWeaponToActivateAction;
    public string remoteEventToActivateAction = "";
    public bool useEventOnActivateAction;
    public EventList eventOnActivateAction = new();
}
