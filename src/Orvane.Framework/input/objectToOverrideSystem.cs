using Orvane.Character;
using Orvane.Engine;

namespace Orvane.Inputs;

/// <summary>Marks an object a player may take control of, and names the remote events of the start and end.</summary>
public class objectToOverrideSystem : Component
{
    public bool canBeOverriden = true;
    public Entity? objectToOverride;
    public bool useRemoteEventsOnObjectOnStart;
    public List<string> remoteEventNameListOnObjectOnStart = new();
    public bool useRemoteEventsOnObjectOnEnd;
    public List<string> remoteEventNameListOnObjectOnEnd = new();
    public bool useRemoteEventsOnPlayerOnStart;
    public List<string> remoteEventNameListOnPlayerOnStart = new();
    public bool useRemoteEventsOnPlayerOnEnd;
    public List<string> remoteEventNameListOnPlayerOnEnd = new();
    public Entity? currentPlayer;

    public bool canBeOverridenActive() => canBeOverriden;

    /// <summary>The entity taken over: the one named, else this marker's own.</summary>
    public Entity getObjectToOverride() => objectToOverride != null ? objectToOverride : Entity;

    public void setCurrentPlayer(Entity? newPlayer) => currentPlayer = newPlayer;

    /// <summary>Control started (true) or ended (false) for <see cref="currentPlayer"/> by other code, such as a rider system.</summary>
    public void setOverrideControlExternally(bool state)
    {
        if (currentPlayer == null) return;
        playerComponentsManager? hub = currentPlayer.GetComponent<playerComponentsManager>();
        overrideElementControlSystem? control = hub != null ? hub.mainOverrideElementControlSystem : null;
        if (control == null) return;
        overrideElementControlSystem c = control;
        if (state && !c.usingOverride)
        {
            bool rideCheck = c.isCheckForExternalObjectsToDriveOrRideEnabled();
            c.setCheckForExternalObjectsToDriveOrRideEnabledState(false);
            c.overrideElementControl(getObjectToOverride());
            c.setCheckForExternalObjectsToDriveOrRideEnabledState(rideCheck);
        }
        else if (!state && c.usingOverride) c.stopCurrentOverrideControl();
        c.setInputStopOverrideControlPausedState(state);
    }
}
