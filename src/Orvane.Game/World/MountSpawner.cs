using Orvane.AI;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Health;

namespace Orvane.Game.World;

/// <summary>
/// Makes, once the main player is there, a friendly AI hound and gives it to the main player as its mount: it stands
/// where it was made until the player calls it, then walks to the player and keeps at its side. Its remote events
/// answer the player's mount manager: the first names the rider, the second sends it to the rider.
/// </summary>
public sealed class MountSpawner : SingleAISpawner
{
    public string templatePath = PlayerContent.NonPlayerTemplatePath;
    public string characterName = RideContent.MountName;
    public string factionName = WorldContent.CompanionFaction;
    public int factionIndex = WorldContent.CompanionFactionIndex;
    public float agentSpeed = 1f;
    /// <summary>How close to its rider it stops.</summary>
    public float minDistanceToRider = 2.5f;
    public string remoteEventToAssign = "Assign Player To Mount AI";
    public string remoteEventToCall = "Set Player As Target For Mount AI";

    [NotStored] public AINavMesh? navigation;
    [NotStored] public Entity? rider;
    [NotStored] public bool called;

    protected override string spawnTemplatePath => templatePath;

    protected override void spawn()
    {
        playerController? found = makeCharacter(templatePath, characterName);
        if (found == null) return;
        Entity body = found.Entity;
        playerComponentsManager? hub = body.GetComponent<playerComponentsManager>();
        AINavMesh nav = addNavigation(found, hub, agentSpeed);
        nav.minDistanceToFriend = minDistanceToRider;
        navigation = nav;

        // The template carries the player's membership: the mount changes side in it, so that others read its own.
        characterFactionManager? carried = body.GetComponent<characterFactionManager>();
        characterFactionManager faction = carried != null ? carried : body.AddComponent<characterFactionManager>();
        faction.factionName = factionName;
        faction.factionIndex = factionIndex;
        if (hub != null) hub.mainCharacterFactionManager = faction;

        remoteEventSystem? events = body.GetComponent<remoteEventSystem>();
        if (events == null)
        {
            Log.Warning("MountSpawner on '" + Entity.Name + "': the character has no remote events; it cannot be called");
            return;
        }
        var assign = new remoteEventSystem.eventInfo { Name = remoteEventToAssign, useRegularEvent = false, useGameObjectOnEvent = true };
        assign.eventToActiveGameObject.AddListener(takeRider);
        var call = new remoteEventSystem.eventInfo { Name = remoteEventToCall, useRegularEvent = false, useGameObjectOnEvent = true };
        call.eventToActiveGameObject.AddListener(comeToRider);
        events.eventInfoList.Add(assign);
        events.eventInfoList.Add(call);

        Entity? player = ORV_Utils.findMainPlayerOnScene();
        AIMountManager? mounts = player != null ? player.GetComponentInChildren<AIMountManager>() : null;
        if (mounts != null) mounts.assignCurrentMountGameObject(body);
    }

    void takeRider(Entity? newRider) => rider = newRider;

    void comeToRider(Entity? newRider)
    {
        if (newRider == null || navigation == null) return;
        rider = newRider;
        called = true;
        navigation.setTargetType(true, false);
        navigation.setTarget(newRider.Transform);
    }

    protected override void forgetParts()
    {
        navigation = null;
        rider = null;
        called = false;
    }
}
