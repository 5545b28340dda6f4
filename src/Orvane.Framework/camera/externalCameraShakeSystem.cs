using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using PhysicsQueries = Orvane.Engine.Dynamics.Physics;

namespace Orvane.Cameras;

/// <summary>
/// A shake source in the world: it asks the head bob of every player in its area (or of the one
/// player set on it) to play a named shake, weaker with distance when so set.
/// </summary>
public class externalCameraShakeSystem : Component
{
    /// <summary>A shake played by an action's name.</summary>
    [Serializable]
    public class shakeTriggeredByActionInfo
    {
        public string actionName = string.Empty;
        public string shakeName = string.Empty;
        public int nameIndex;
        public bool useShakeEvent;
        public EventList eventAtStart = new();
        public EventList eventAtEnd = new();
    }

    public string externalShakeName = string.Empty;
    public bool shakeUsingDistance;
    public float minDistanceToShake;
    public int layer = Layers.AllLayers;
    public bool useShakeListTriggeredByActions;
    public List<shakeTriggeredByActionInfo> shakeTriggeredByActionList = new();
    public bool useShakeEvent;
    public EventList eventAtStart = new();
    public EventList eventAtEnd = new();
    public bool setPlayerManually;
    public Entity? currentPlayer;
    public externalShakeListManager? externalShakeManager;
    public string mainManagerName = externalShakeListManager.mainManagerName;
    public bool showGizmo;
    public Color gizmoLabelColor = new(0f, 0f, 0f, 1f);

    [NotStored] public bool currentUseShakeEventValue;
    [NotStored] public EventList? currentEventAtStart;
    [NotStored] public EventList? currentEventAtEnd;
    [NotStored] public bool playerAssignedManually;
    [NotStored] public headBob? headBobManager;
    [NotStored] public float distancePercentage;
    [NotStored] public string[] nameList = [];
    [NotStored] public int nameIndex;

    [NotStored] readonly List<Collider> found = new();

    public void setCameraShake()
    {
        currentUseShakeEventValue = useShakeEvent;
        if (useShakeEvent)
        {
            currentEventAtStart = eventAtStart;
            currentEventAtEnd = eventAtEnd;
        }
        if (setPlayerManually && !playerAssignedManually)
        {
            setCurrentPlayer(currentPlayer);
            playerAssignedManually = true;
        }
        setCameraShakeByName(externalShakeName);
        currentUseShakeEventValue = false;
    }

    /// <summary>Plays a shake on the players in the area, or on the player set.</summary>
    public void setCameraShakeByName(string shakeName)
    {
        if (setPlayerManually)
        {
            if (currentPlayer != null) setExternalShakeSignal(currentPlayer, shakeName);
            return;
        }
        if (!(minDistanceToShake > 0f))
        {
            Log.WarningOnce("externalCameraShakeSystem.minDistanceToShake." + Entity.Id,
                $"externalCameraShakeSystem on '{Name}': minDistanceToShake is {minDistanceToShake}; an area needs a radius above 0, nothing shakes");
            return;
        }
        found.Clear();
        PhysicsQueries.OverlapSphere(Transform.Position, minDistanceToShake, found, layer, QueryTriggerInteraction.Collide);
        // Each solid collider is one signal: an entity with several is shaken once per collider.
        for (int i = 0; i < found.Count; i++)
        {
            Collider c = found[i];
            if (c == null || c.IsTrigger) continue;
            setExternalShakeSignal(c.Entity, shakeName);
        }
        found.Clear();
    }

    public void setCameraShakeByAction(string actionName)
    {
        for (int i = 0; i < shakeTriggeredByActionList.Count; i++)
        {
            shakeTriggeredByActionInfo entry = shakeTriggeredByActionList[i];
            if (!string.Equals(entry.actionName, actionName, StringComparison.Ordinal)) continue;
            currentUseShakeEventValue = entry.useShakeEvent;
            if (entry.useShakeEvent)
            {
                currentEventAtStart = entry.eventAtStart;
                currentEventAtEnd = entry.eventAtEnd;
            }
            setPlayerManually = true;
            setCurrentPlayer(currentPlayer);
            setCameraShakeByName(entry.shakeName);
            currentUseShakeEventValue = false;
            return;
        }
    }

    /// <summary>Sends one shake to one entity's head bob, weaker with distance when so set.</summary>
    public void setExternalShakeSignal(Entity objectToCall, string shakeName)
    {
        if (objectToCall == null) return;
        float percentage = 1f;
        if (shakeUsingDistance)
        {
            if (!(minDistanceToShake > 0f))
            {
                Log.WarningOnce("externalCameraShakeSystem.minDistanceToShake." + Entity.Id,
                    $"externalCameraShakeSystem on '{Name}': minDistanceToShake is {minDistanceToShake}; a shake by distance needs a radius above 0, nothing shakes");
                return;
            }
            float d = Vector3.Distance(objectToCall.Transform.Position, Transform.Position);
            if (d > minDistanceToShake) return;
            percentage = 1f - d / minDistanceToShake;
        }

        if (!setPlayerManually)
        {
            // Only a character's own head bob shakes: an entity without a hub (a crate, a wall) would
            // otherwise shake the head bob of an earlier request at its own distance.
            playerComponentsManager? hub = objectToCall.GetComponent<playerComponentsManager>();
            if (hub == null) return;
            headBobManager = hub.getHeadBob();
        }

        if (headBobManager == null) return;
        // Kept only for a shake that is sent: a crate in the area after the player must not overwrite the player's strength.
        distancePercentage = percentage;
        headBob bob = headBobManager;
        if (currentUseShakeEventValue && currentEventAtStart != null && currentEventAtEnd != null)
            bob.setCurrentExternalCameraShakeSystemEvents(currentEventAtStart, currentEventAtEnd);
        else bob.disableUseShakeEventState();
        bob.setExternalShakeStateByName(shakeName, distancePercentage);
    }

    /// <summary>Sets the player to shake and takes its head bob.</summary>
    public void setCurrentPlayer(Entity? player)
    {
        if (player == null) return;
        currentPlayer = player;
        // A new player brings its own head bob; keeping an earlier one would shake the old player.
        playerComponentsManager? hub = player.GetComponent<playerComponentsManager>();
        headBobManager = hub != null ? hub.getHeadBob() : null;
    }

    /// <summary>The shake names of the scene's list, for the scene editor's chooser.</summary>
    public void getExternalShakeList()
    {
        if (externalShakeManager == null) externalShakeManager = ORV_Utils.findMainManager<externalShakeListManager>();
        if (externalShakeManager == null) return;
        List<externalShakeInfoListElement> list = externalShakeManager.externalShakeInfoList;
        nameList = new string[list.Count];
        for (int i = 0; i < list.Count; i++) nameList[i] = list[i].name;
    }
}
