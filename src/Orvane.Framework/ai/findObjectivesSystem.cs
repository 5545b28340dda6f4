using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.AI;

/// <summary>Perception and decision of an AI character: here its partner and its view trigger.</summary>
public class findObjectivesSystem : Component
{
    public const string removePartnerPausedText = "trying to remove partner on dead AI during turn combat system active, cancelling";
    public const string removePartnerText = "remove partner";

    public bool followPartnerOnTrigger;
    public bool showDebugPrint;
    public Collider? fovTrigger;

    [NotStored] public Entity? partner;
    [NotStored] public bool partnerFound;
    [NotStored] public playerController? playerControllerPartner;
    [NotStored] public float lastTimePartnerFound;
    [NotStored] public bool removePartnerPausedState;
    /// <summary>Follows the character's strafe mode while it fights with a melee weapon.</summary>
    [NotStored] public bool strafeModeActive;

    /// <summary>Makes a player character the partner this AI follows.</summary>
    public void addPlayerAsPartner(Entity? newPartner)
    {
        followPartnerOnTrigger = true;
        if (newPartner == null || partnerFound) return;
        playerController? controller = newPartner!.GetComponent<playerController>();
        if (controller == null || controller!.usedByAI) return;
        partner = newPartner;
        playerControllerPartner = controller;
        partnerFound = true;
        lastTimePartnerFound = Time.TimeSinceStart;
    }

    /// <summary>Leaves the vehicle the character is in by using it again, as its device.</summary>
    public void getOffFromVehicle()
    {
        usingDevicesSystem? devices = GetComponent<usingDevicesSystem>();
        if (devices == null || devices!.currentVehicle == null) return;
        devices.useCurrentDevice(devices.currentVehicle);
    }

    public void removeCurrentPartner()
    {
        followPartnerOnTrigger = false;
        removePartner();
    }

    public void removePartner()
    {
        if (removePartnerPausedState)
        {
            Log.Info(removePartnerPausedText);
            return;
        }
        partnerFound = false;
        lastTimePartnerFound = 0f;
        playerControllerPartner = null;
        partner = null;
        if (showDebugPrint) Log.Info(removePartnerText);
    }

    /// <summary>Forgets every target; the view trigger then finds what is around again.</summary>
    public void clearFullEnemiesList() => forceFovTriggerToDetectAnythingAround();

    /// <summary>Switches the view trigger off and on, so that everything inside it enters again.</summary>
    public void forceFovTriggerToDetectAnythingAround()
    {
        if (fovTrigger == null) return;
        fovTrigger!.Enabled = false;
        fovTrigger.Enabled = true;
    }
}
