using Orvane.AI;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Navigation;

namespace Orvane.Game.World;

/// <summary>
/// A playable character's side as a companion, which the character switch turns on and off. As a companion its input,
/// screens and pause manager are off, it carries the friend tag, and a path follower with a perception walks it: after the
/// player, once it has been played itself; a character not played yet waits where it stands and takes up the player who
/// comes up to it. Controlled again it drops its partner and its AI parts rest. The followers list's "Switch To" reaches
/// it as the remote event of that name, with the character to take over; its button shows while a playable character follows.
/// </summary>
public sealed class CompanionSide : Component
{
    public playerController? controller;
    public float agentSpeed = 1.5f;
    public float minDistanceToFriend = 2f;

    [NotStored] public AINavMesh? navigation;
    [NotStored] public findObjectivesSystem? perception;
    [NotStored] public bool companion;
    [NotStored] public bool hasBeenControlled;
    [NotStored] bool _takeUpOnSight;
    [NotStored] bool _agentWasEnabled;
    [NotStored] readonly List<Orvane.Engine.UI.Canvas> _shownCanvases = new();
    [NotStored] readonly List<Orvane.Engine.UI.Canvas> _canvasScratch = new();

    /// <summary>The switch made another character the controlled one: this one becomes its companion.</summary>
    public void setAsCompanion()
    {
        playerComponentsManager? hub = ownHub();
        if (hub == null) return;
        playerController character = controller!;
        if (!companion)
        {
            NavMeshAgent? carried = character.GetComponent<NavMeshAgent>();
            _agentWasEnabled = carried != null && carried.Enabled;
        }
        companion = true;
        character.setUsedByAIState(true);
        if (hub.mainFriendListManager != null) hub.mainFriendListManager.setUsedByAIState(true);
        // Every character is given the first input device on a switch: only the controlled one reads it.
        setPlayerSide(hub, false);
        character.Entity.Tag = ORV_Utils.friendTag;
        makeAIParts(hub, character);
        setAIPartsActive(true);
        playerInfo? listed = ownListing();
        if (listed != null)
        {
            // Named on the followers list as the characters manager names it.
            Orvane.Health.health? life = character.GetComponent<Orvane.Health.health>();
            if (life != null && string.IsNullOrEmpty(life.allyNameIngame)) life.allyNameIngame = listed.Name;
            // Not played yet, it waits at its place rather than walk after whoever is played.
            listed.followMainPlayerOnSwitchCompanion = hasBeenControlled;
        }
        _takeUpOnSight = !hasBeenControlled;
    }

    /// <summary>The switch made this character the controlled one.</summary>
    public void setAsControlled()
    {
        playerComponentsManager? hub = ownHub();
        if (hub == null) return;
        playerController character = controller!;
        hasBeenControlled = true;
        _takeUpOnSight = false;
        if (companion)
        {
            if (perception != null && perception.partnerFound) perception.removePartner();
            setAIPartsActive(false);
            NavMeshAgent? agent = character.GetComponent<NavMeshAgent>();
            if (agent != null) agent.Enabled = _agentWasEnabled;
        }
        companion = false;
        character.setUsedByAIState(false);
        if (hub.mainFriendListManager != null) hub.mainFriendListManager.setUsedByAIState(false);
        setPlayerSide(hub, true);
        character.Entity.Tag = ORV_Utils.playerTag;
        listFollowers(hub, character.Entity);
    }

    // The switch empties every character's followers list, and only the playable ones take a partner again: an AI that
    // kept following this character all along (the squire) would be at its side and off its list, beyond any order.
    void listFollowers(playerComponentsManager hub, Entity body)
    {
        friendListManager? friends = hub.mainFriendListManager;
        if (friends == null || Entity.Scene == null) return;
        List<findObjectivesSystem> perceptions = Entity.Scene.FindObjectsOfType<findObjectivesSystem>();
        foreach (findObjectivesSystem other in perceptions)
        {
            if (other == perception || !other.partnerFound || other.partner != body) continue;
            friends.addFriend(other.getAIGameObject());
        }
    }

    /// <summary>The followers list's "Switch To": control passes to the character named; one the characters manager does not list stays as it is.</summary>
    public void switchTo(Transform? character)
    {
        playerCharactersManager? manager = playerCharactersManager.Instance;
        if (manager != null) manager.setAsCurrentCharacterToControlByPlayerTransform(character);
    }

    // The switch drops the partner of a character that is not to follow (and its taking up by sight): one not played yet
    // takes it up again, a step later, to take up the player who comes to it.
    protected override void OnFrame()
    {
        showSwitchButton();
        if (!_takeUpOnSight || !companion || perception == null) return;
        _takeUpOnSight = false;
        perception.followPartnerOnTrigger = true;
    }

    [NotStored] friendListManager? _friends;
    [NotStored] bool _menuWasOpen;
    [NotStored] readonly List<Transform?> _friendsSeen = new();

    // The followers list's "Switch To" button is there only while a follower on the list is a playable character, as the
    // order's behaviour tells: looked at as the menu opens and whenever the list changes while it is open.
    void showSwitchButton()
    {
        if (_friends == null)
        {
            if (controller == null) return;
            playerComponentsManager? hub = controller.GetComponent<playerComponentsManager>();
            _friends = hub != null ? hub.mainFriendListManager : null;
            if (_friends == null) return;
        }
        friendListManager friends = _friends;
        if (!friends.menuOpened)
        {
            _menuWasOpen = false;
            return;
        }
        if (_menuWasOpen && sameFriendsAsSeen(friends)) return;
        _menuWasOpen = true;
        _friendsSeen.Clear();
        for (int i = 0; i < friends.friendsList.Count; i++) _friendsSeen.Add(friends.friendsList[i].friendTransform);
        friendListManager.orderInfo? order = null;
        for (int i = 0; i < friends.orderInfoList.Count; i++)
            if (friends.orderInfoList[i] != null && friends.orderInfoList[i].Name == FollowersContent.SwitchToOrder) order = friends.orderInfoList[i];
        customOrderBehavior? behavior = order != null ? order.mainCustomOrderBehavior : null;
        int index = Array.IndexOf(FollowersContent.Orders, FollowersContent.SwitchToOrder);
        if (behavior == null || index >= friends.orderButtonList.Count || friends.orderButtonList[index] is not { } button || button == null) return;
        bool any = false;
        for (int i = 0; i < friends.friendsList.Count && !any; i++) any = behavior.checkConditionToShowOrderButton(friends.friendsList[i].friendTransform);
        if (button.Entity.ActiveSelf != any) button.Entity.SetActive(any);
    }

    // One follower swapped for another leaves the count as it was: the list is compared follower by follower.
    bool sameFriendsAsSeen(friendListManager friends)
    {
        if (_friendsSeen.Count != friends.friendsList.Count) return false;
        for (int i = 0; i < _friendsSeen.Count; i++)
            if (_friendsSeen[i] != friends.friendsList[i].friendTransform) return false;
        return true;
    }

    playerComponentsManager? ownHub()
    {
        if (controller == null)
        {
            Log.Warning($"CompanionSide on '{Entity.Name}': no character controller is set; the character cannot change sides");
            return null;
        }
        return controller.GetComponent<playerComponentsManager>();
    }

    playerInfo? ownListing()
    {
        playerCharactersManager? manager = playerCharactersManager.Instance;
        if (manager == null || controller == null) return null;
        foreach (playerInfo info in manager.playerList)
            if (info.playerControllerGameObject == controller.Entity) return info;
        return null;
    }

    void setPlayerSide(playerComponentsManager hub, bool state)
    {
        showCanvases(hub, state);
        // The template cannot name the scene's players manager: the switch that reached the character links it.
        if (hub.mainSwitchCompanionSystem != null && hub.mainSwitchCompanionSystem.mainPlayerCharactersManager == null)
            hub.mainSwitchCompanionSystem.mainPlayerCharactersManager = playerCharactersManager.Instance;
        if (hub.mainPlayerInputManager != null)
        {
            hub.mainPlayerInputManager.setPlayerInputEnabledState(state);
            hub.mainPlayerInputManager.setScreenActionPanelsEnabledState(state);
        }
        // The camera and its listener are the camera's own AI hand-over, called by the switch after this.
        if (hub.mainPauseManager != null)
        {
            hub.mainPauseManager.enableOrDisablePlayerHUD(state);
            hub.mainPauseManager.enableOrDisableDynamicElementsOnScreen(state);
            // It reads the mouse and keys itself: a companion's would lock the cursor on the controlled one's clicks.
            hub.mainPauseManager.Enabled = state;
        }
    }

    // Its screens are drawn over the controlled character's and would take its clicks: off while a companion, and those
    // that were on come back.
    void showCanvases(playerComponentsManager hub, bool state)
    {
        if (state)
        {
            foreach (Orvane.Engine.UI.Canvas canvas in _shownCanvases) if (canvas != null) canvas.Enabled = true;
            _shownCanvases.Clear();
            return;
        }
        Transform? root = hub.mainPauseManager != null ? hub.mainPauseManager.Transform.Parent : null;
        if (root == null) return;
        _canvasScratch.Clear();
        root.Entity.GetComponentsInChildren(_canvasScratch, true);
        foreach (Orvane.Engine.UI.Canvas canvas in _canvasScratch)
        {
            if (!canvas.Enabled) continue;
            canvas.Enabled = false;
            _shownCanvases.Add(canvas);
        }
    }

    void makeAIParts(playerComponentsManager hub, playerController character)
    {
        if (navigation != null) return;
        Entity body = character.Entity;
        // The point-and-click walk's agent (off while played) walks the companion.
        NavMeshAgent? agent = body.GetComponent<NavMeshAgent>();
        if (agent == null) agent = body.AddComponent<NavMeshAgent>();
        agent.Speed = agentSpeed;
        var nav = body.AddComponent<AINavMesh>();
        nav.agent = agent;
        nav.playerControllerManager = character;
        nav.playerCameraManager = hub.mainPlayerCamera;
        Transform? head = body.Transform.FindDeep(nameof(Orvane.Engine.Animations.HumanBodyBones.Head));
        nav.rayCastPosition = head != null ? head : body.Transform;
        nav.minDistanceToFriend = minDistanceToFriend;
        nav.setTargetType(true, false);
        navigation = nav;
        perception = AICharacterSpawner.addPartnerPerception(hub, nav, character);
        characterFactionManager? faction = hub.mainCharacterFactionManager;
        if (faction != null) perception.factionToFollowAsPartner = faction.getFactionName();
        perception.followPartnerOnTrigger = true;
    }

    void setAIPartsActive(bool state)
    {
        if (navigation != null)
        {
            navigation.Enabled = state;
            if (navigation.agent != null) navigation.agent.Enabled = state;
        }
        if (perception == null) return;
        perception.Enabled = state;
        if (perception.fovTrigger != null) perception.fovTrigger.Entity.SetActive(state);
    }
}
