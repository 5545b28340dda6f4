/*
 * Keeps the companions of a player in one list and turns button presses, order names and the call
 * into orders for them. addFriend builds an entry, with a menu line when there is a template.
 * Orders go through setOrderByName, which finds the definition and picks the companions, and then
 * through give, which informs the order receiver, the custom behavior and the remote events. An
 * entry's index leads to its state text, and the buttons it holds lead from a press back to its
 * companion. The menu opens and closes through openOrCloseFriendMenu, which can refuse.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.UI;
using Orvane.Health;
using Orvane.UI;

namespace Orvane.AI;

/// <summary>
/// The companions that follow a player: a menu line per companion with its name, its state and its
/// order buttons, orders to all of them or to one, the call to all (the vehicle horn), and the list
/// the turn-based fights take the player's team from.
/// </summary>
public class friendListManager : ingameMenuPanel
{
    public const string defaultMenuPanelName = "Friend List Manager";
    public const string lineNamePrefix = "New Friend List Element ";
    public const string statePrefix = "State: ";
    public const string followingState = "Following";

    public bool openMenuEnabled = true;
    /// <summary>
    /// Gates the menu input and the resurrect calls. Adding companions and giving orders do not ask
    /// it.
    /// </summary>
    public bool friendManagerEnabled;
    /// <summary>
    /// When set, OnCreate leaves at once: no event for a disabled system, no hiding of the template
    /// and the panel, no check of the order definitions.
    /// </summary>
    public bool usedByAI;
    public List<orderInfo> orderInfoList = new();
    public List<Button?> orderButtonList = new();
    /// <summary>
    /// Must equal the Name of an entry in orderInfoList, or the call does nothing.
    /// </summary>
    public string callToFriendsOrderName = "Follow";
    public bool useEventIfSystemDisabled;
    public EventList eventIfSystemDisabled = new();
    public bool useEventToSendFriendAdded;
    public EventList<Entity?> eventToSendFriendAdded = new();
    public bool useEventToSendFriendRemoved;
    public EventList<Entity?> eventToSendFriendRemoved = new();
    public bool showDebugPrint;
    public playerController? playerControllerManager;
    public Collider? mainCollider;
    public Transform? playerTransform;
    public Entity? friendsMenuContent;
    public Entity? friendListContent;
    /// <summary>
    /// The template line, copied for each companion. Without it companions are still listed and
    /// take general orders, but they have no labels and no buttons.
    /// </summary>
    public Entity? friendListElement;

    [NotStored] public bool menuOpened;
    [NotStored] public List<friendInfo> friendsList = new();
    /// <summary>
    /// The companion addressed last. It is not cleared afterwards, so an order to all leaves the
    /// last one served here.
    /// </summary>
    [NotStored] public friendInfo? currentFriendInfo;
    /// <summary>
    /// Changes only when a known order is given to all; an order to a single companion leaves it
    /// alone.
    /// </summary>
    [NotStored] public string currentGeneralOrderName = string.Empty;
    /// <summary>The radius of the last call for companions around the player.</summary>
    [NotStored] public float lastCallRadius;
    [NotStored] readonly List<Collider> radiusScratch = new();

    public friendListManager()
    {
        // The pause manager knows the menu by this name, both when asked whether it may be used
        // and when told that it opened or closed.
        menuPanelName = defaultMenuPanelName;
        useBlurUIPanel = true;
    }

    /// <summary>One companion's line.</summary>
    public class friendInfo
    {
        public string Name = string.Empty;
        public Transform? friendTransform;
        public Text? nameText;
        public Text? currentState;
        /// <summary>
        /// A press is matched to its companion by finding the pressed button in this list, so a
        /// button missing here gives no individual order.
        /// </summary>
        public List<Button?> orderButtonList = new();
        public Entity? friendListElement;
        /// <summary>
        /// Stays null, like the order receiver below, for a companion without a
        /// playerComponentsManager; orders then skip the steps that need them.
        /// </summary>
        public remoteEventSystem? friendRemoteEventSystem;
        public characterToReceiveOrders? mainCharacterToReceiveOrders;
    }

    /// <summary>One order definition.</summary>
    public class orderInfo
    {
        /// <summary>
        /// Compared with the text on the order buttons and passed to the receiver, so a button
        /// whose label is reworded no longer finds its order.
        /// </summary>
        public string Name = string.Empty;
        /// <summary>
        /// Names the remote event that carries the target and is also shown as the companion's
        /// state; it may differ from Name.
        /// </summary>
        public string orderName = string.Empty;
        /// <summary>
        /// Without this the companion's receiver gets neither the order nor its target.
        /// </summary>
        public bool checkCharacterToReceiveOrdersComponent;
        public bool closeMenuOnOrderSelected;
        public bool useRemoteEvent;
        public List<string> remoteEventNameList = new();
        public bool sendPlayerTransformOnEvent;
        public bool useRemoteEventListToSendPlayer;
        public List<string> remoteEventNameListToSendPlayer = new();
        public bool useCustomOrderBehavior;
        public customOrderBehavior? mainCustomOrderBehavior;
        /// <summary>
        /// Lets the behavior put another target in the player's place; it counts only when
        /// useCustomOrderBehavior is on and a behavior is set.
        /// </summary>
        public bool getCustomTargetFromBehavior;
        public bool sendPlayerOnOrder;
        public bool useEventOnOrder;
        public EventList eventOnOrder = new();
    }

    void trace(string text)
    {
        if (showDebugPrint) Log.Info(text);
    }

    protected override void OnCreate()
    {
        if (usedByAI) return;
        if (!friendManagerEnabled && useEventIfSystemDisabled) eventIfSystemDisabled.Invoke();
        // Hidden so that the template does not show as a line of its own; newLine switches each
        // copy on.
        if (friendListElement != null && friendListElement.ActiveSelf) friendListElement.SetActive(false);
        if (friendsMenuContent != null && friendsMenuContent.ActiveSelf) friendsMenuContent.SetActive(false);
        checkOrderDefinitions();
    }

    // An order definition naming no order can never be given: warned once, then skipped like an unknown name.
    void checkOrderDefinitions()
    {
        for (int i = 0; i < orderInfoList.Count; i++)
            if (orderInfoList[i] == null || string.IsNullOrEmpty(orderInfoList[i].Name))
                Log.Warning($"friendListManager on '{Entity.Name}': orderInfoList[{i}] names no order; it is skipped");
    }

    // --- the list ---

    public bool checkIfContains(Transform? friend)
    {
        for (int i = 0; i < friendsList.Count; i++) if (friendsList[i].friendTransform == friend) return true;
        return false;
    }

    public void addFriend(Entity? friend)
    {
        // A companion is listed once: a second call for the same one changes nothing and sends no
        // event.
        if (friend == null || checkIfContains(friend.Transform)) return;
        friendInfo info = newLine(friend);
        info.friendTransform = friend.Transform;
        playerComponentsManager? hub = friend.GetComponent<playerComponentsManager>();
        if (hub != null)
        {
            info.mainCharacterToReceiveOrders = hub.getCharacterToReceiveOrders();
            info.friendRemoteEventSystem = hub.getRemoteEventSystem();
        }
        if (info.mainCharacterToReceiveOrders != null) hideMissingOrders(info);
        // The entry must be in the list before the next two calls, because both reach it through
        // the list.
        friendsList.Add(info);
        setCurrentStateText(friendsList.Count - 1, followingState);
        setFriendListName();
        if (useEventToSendFriendAdded) eventToSendFriendAdded.Invoke(friend);
    }

    /// <summary>The line for a new companion: a copy of the template when there is one, else a line with no labels.</summary>
    friendInfo newLine(Entity friend)
    {
        friendInfo info;
        if (friendListElement != null)
        {
            Entity template = friendListElement;
            Entity line = EngineObject.Instantiate(template, template.Transform.Position, Quaternion.Identity);
            if (template.Transform.Parent != null) line.Transform.SetParent(template.Transform.Parent, true);
            // Numbered by the place the line is about to take: with two companions listed, the
            // copy gets number 3.
            line.Name = lineNamePrefix + (friendsList.Count + 1);
            friendListElement? element = line.GetComponent<friendListElement>();
            if (element == null)
            {
                Log.Warning($"friendListManager on '{Entity.Name}': the line template '{template.Name}' has no friendListElement; the line shows no labels or buttons");
                // An empty component lets the companion be listed all the same; with no labels or
                // buttons in it, the text updates pass it by.
                element = line.AddComponent<friendListElement>();
            }
            // The entry is the one held by the line's own component, so the labels and buttons
            // assigned there come with it.
            info = element!.friendListElementInfo;
            line.SetActive(true);
            line.Transform.LocalScale = Vector3.One;
            info.friendListElement = line;
        }
        else info = new friendInfo();
        health? life = friend.GetComponent<health>();
        // The ally name from the health component comes first; the entity's own name is used when
        // the name is still empty after that.
        if (life != null) info.Name = life.allyNameIngame;
        if (string.IsNullOrEmpty(info.Name)) info.Name = friend.Name;
        return info;
    }

    /// <summary>
    /// Switches off the buttons of orders this companion's receiver does not know, judged by the
    /// text on each button. A button without a text is left as it is.
    /// </summary>
    void hideMissingOrders(friendInfo info)
    {
        characterToReceiveOrders orders = info.mainCharacterToReceiveOrders!;
        for (int i = 0; i < info.orderButtonList.Count; i++)
        {
            Button? button = info.orderButtonList[i];
            if (button == null) continue;
            Text? label = button.Entity.GetComponentInChildren<Text>(true);
            if (label == null) continue;
            if (showDebugPrint) trace("checking if order exists " + label.Value);
            if (orders.containsOrderName(label.Value)) continue;
            if (showDebugPrint) trace(label.Value + " not located, disabing button");
            if (button.Entity.ActiveSelf) button.Entity.SetActive(false);
        }
    }

    /// <summary>
    /// The entry is dropped before the event goes out, so listeners find the companion already gone
    /// from the list. The loop returns right after the removal because RemoveAt shifts the later
    /// entries. An unlisted transform sends no event.
    /// </summary>
    public void removeFriend(Transform? friend)
    {
        if (friend == null) return;
        for (int i = 0; i < friendsList.Count; i++)
        {
            if (friendsList[i].friendTransform != friend) continue;
            if (friendsList[i].friendListElement != null) EngineObject.Destroy(friendsList[i].friendListElement!);
            friendsList.RemoveAt(i);
            if (showDebugPrint) trace("friend removed " + friend.Entity.Name);
            if (useEventToSendFriendRemoved) eventToSendFriendRemoved.Invoke(friend.Entity);
            return;
        }
    }

    /// <summary>Every line destroyed and the list emptied, without events.</summary>
    public void removeAllFriends()
    {
        for (int i = 0; i < friendsList.Count; i++)
            if (friendsList[i].friendListElement != null) EngineObject.Destroy(friendsList[i].friendListElement!);
        friendsList.Clear();
    }

    public void setCurrentStateText(int index, string state)
    {
        // The cast turns a negative index into a huge number, -1 into 4294967295, so one
        // comparison refuses both ends of the range.
        if ((uint)index >= (uint)friendsList.Count) return;
        Text? label = friendsList[index].currentState;
        if (label != null) label.Value = statePrefix + state;
    }

    public void setFriendListName()
    {
        for (int i = 0; i < friendsList.Count; i++)
        {
            Text? label = friendsList[i].nameText;
            // Menu numbers start at 1: the entry at index 0 with the name Scout reads "1.- Scout".
            if (label != null) label.Value = (i + 1) + ".- " + friendsList[i].Name;
        }
    }

    /// <summary>Appends the companions' entities in list order, skipping those whose transform is gone.</summary>
    public void getAllFriendList(List<Entity?> result)
    {
        for (int i = 0; i < friendsList.Count; i++)
        {
            Transform? t = friendsList[i].friendTransform;
            if (t != null) result.Add(t.Entity);
        }
    }

    public bool anyFriendOnList() => friendsList.Count > 0;

    public void resurrectFullTeam()
    {
        if (!friendManagerEnabled) return;
        for (int i = 0; i < friendsList.Count; i++)
            if (friendsList[i].friendTransform != null) applyDamage.resurrectCharacter(friendsList[i].friendTransform!.Entity);
    }

    public void resurrectFullTeamAndPlayer()
    {
        // Checked here as well, because the team call merely returns when the manager is off, and
        // the player would still be resurrected.
        if (!friendManagerEnabled) return;
        resurrectFullTeam();
        Transform player = playerTransform != null ? playerTransform : Transform;
        applyDamage.resurrectCharacter(player.Entity);
    }

    // --- the menu ---

    public void inputOpenOrCloseFriendListMenu()
    {
        if (!openMenuEnabled || !friendManagerEnabled) return;
        // Asked for closing as well as opening, whereas openOrCloseFriendMenu asks only when
        // opening.
        if (pauseManager != null && !pauseManager.checkIfMenuCanBeUsedByName(menuPanelName)) return;
        openOrCloseFriendMenu(!menuOpened);
    }

    public void openOrCLoseFriendMenuFromTouch() => openOrCloseFriendMenu(!menuOpened);

    public void closeFriendMenu() => openOrCloseFriendMenu(false);

    public override void openOrCloseMenuPanel(bool state) => openOrCloseFriendMenu(state);

    /// <summary>
    /// Opens or closes the menu, or changes nothing when one of the checks refuses; menuOpened
    /// tells afterwards which it was.
    /// </summary>
    public void openOrCloseFriendMenu(bool state)
    {
        menuPause? pause = pauseManager;
        if (state && pause != null && !pause.checkIfMenuCanBeUsedByName(menuPanelName)) return;
        // Some player menu is open and it is not this one, so this one stays shut. With menuOpened
        // set, the open menu is taken as this one and may be closed.
        if (pause != null && pause.playerMenuActive && !menuOpened) return;
        // A device in use blocks opening and closing alike, unless the player is driving.
        if (playerControllerManager != null && playerControllerManager.usingDevice && !playerControllerManager.driving) return;
        if (pause != null && pause.isGamePaused()) return;
        if (menuOpened == state) return;
        // Set before the calls below, so a call that comes back here with the same state goes no
        // further than the check above.
        menuOpened = state;
        menuPanelOpened = state;
        if (pause != null) pause.openOrClosePlayerMenu(state, friendsMenuContent != null ? friendsMenuContent.Transform : null, useBlurUIPanel);
        if (friendsMenuContent != null && friendsMenuContent.ActiveSelf != state) friendsMenuContent.SetActive(state);
        if (pause != null)
        {
            pause.setIngameMenuOpenedState(menuPanelName, state, true);
            pause.enableOrDisablePlayerMenu(state, true, false);
        }
        // Driving, the car's camera and guns hold still while the menu is open.
        Orvane.Vehicles.IKDrivingSystem? rider = drivenVehicleRider();
        if (rider != null) rider.setCameraAndWeaponsPauseState(state);
        checkEventsOnStateChange(state);
    }

    /// <summary>
    /// The vehicle's hub is asked first, and its children are searched only if the hub gives no
    /// driving system. A player who is not driving, or whose vehicle is gone, gives null, and the
    /// menu then pauses nothing in a vehicle.
    /// </summary>
    Orvane.Vehicles.IKDrivingSystem? drivenVehicleRider()
    {
        if (playerControllerManager == null || !playerControllerManager.driving) return null;
        Entity? vehicle = playerControllerManager.getCurrentVehicle();
        if (!IsAlive(vehicle)) return null;
        Orvane.Vehicles.vehicleHUDManager? hub = Orvane.Health.applyDamage.getVehicleHUDManager(vehicle);
        if (hub != null && hub.IKDrivingManager != null) return hub.IKDrivingManager;
        return vehicle!.GetComponentInChildren<Orvane.Vehicles.IKDrivingSystem>();
    }

    // --- orders ---

    public void setGeneralOrder(Button? pressedButton) => setOrderByName(buttonText(pressedButton), false, pressedButton);

    /// <summary>
    /// Finds the order by the button's text as a general order does, but here the button itself
    /// also decides which companion obeys.
    /// </summary>
    public void setIndividualOrder(Button? pressedButton) => setOrderByName(buttonText(pressedButton), true, pressedButton);

    public void setGeneralOrderByName(string orderName) => setOrderByName(orderName, false, null);

    /// <summary>
    /// A missing button or label gives an empty name, which setOrderByName turns away.
    /// </summary>
    static string buttonText(Button? button)
    {
        if (button == null) return string.Empty;
        Text? label = button.Entity.GetComponentInChildren<Text>(true);
        return label != null ? label.Value : string.Empty;
    }

    /// <summary>Calls the listed companions to follow.</summary>
    public void callToFriends() => setGeneralOrderByName(callToFriendsOrderName);

    /// <summary>
    /// The first definition with the name is used, and it goes to the listed companions or only to
    /// the one whose entry holds the pressed button. With an empty or unknown name no order is
    /// given and the current general order stays.
    /// </summary>
    public void setOrderByName(string orderName, bool isIndividualOrder, Button? pressedButton)
    {
        if (playerTransform == null) playerTransform = Transform;
        if (string.IsNullOrEmpty(orderName)) return;
        orderInfo? order = null;
        for (int i = 0; i < orderInfoList.Count; i++)
            if (orderInfoList[i] != null && orderInfoList[i].Name == orderName) { order = orderInfoList[i]; break; }
        if (order == null) return;
        if (!isIndividualOrder) currentGeneralOrderName = orderName;
        Transform player = playerTransform!;
        for (int i = 0; i < friendsList.Count; i++)
        {
            friendInfo friend = friendsList[i];
            // A null button matches nobody, so an individual order without its button reaches no
            // companion.
            if (isIndividualOrder && (pressedButton == null || !friend.orderButtonList.Contains(pressedButton))) continue;
            if (friend.friendTransform == null) continue;
            currentFriendInfo = friend;
            give(order, friend, player, i);
            if (isIndividualOrder) return;
        }
    }

    /// <summary>
    /// Serves one companion through up to three channels: its receiver, the order's custom behavior
    /// and its remote events. A channel that is not set or not present is skipped, and the others
    /// still run.
    /// </summary>
    void give(orderInfo order, friendInfo friend, Transform player, int index)
    {
        Transform companion = friend.friendTransform!;
        // In an order to all the menu closes with the first companion; once menuOpened is false
        // the others skip this.
        if (order.closeMenuOnOrderSelected && menuOpened) openOrCloseFriendMenu(false);
        characterToReceiveOrders? receiver = friend.mainCharacterToReceiveOrders;
        if (order.checkCharacterToReceiveOrdersComponent && receiver != null)
        {
            receiver.activateOrder(order.Name);
            if (showDebugPrint) trace("order activated result " + order.Name);
        }
        Transform? target = player;
        if (order.useCustomOrderBehavior && order.mainCustomOrderBehavior != null)
        {
            customOrderBehavior behavior = order.mainCustomOrderBehavior;
            if (order.sendPlayerOnOrder) behavior.activateOrder(companion, player);
            else behavior.activateOrder(companion);
            // Asked only after the behavior was activated. A null answer means no target: neither
            // the behavior nor the receiver is given one, and the event that would carry it is not
            // sent.
            if (order.getCustomTargetFromBehavior) target = behavior.getCustomTarget(companion, player);
            if (target != null) behavior.setCustomTarget(target);
        }
        // Comes after the behavior step, so that the receiver gets the target chosen there and not
        // simply the player.
        if (target != null && order.checkCharacterToReceiveOrdersComponent && receiver != null) receiver.setCustomTarget(target);
        remoteEventSystem? events = friend.friendRemoteEventSystem;
        if (events != null)
        {
            if (order.useRemoteEvent)
                for (int i = 0; i < order.remoteEventNameList.Count; i++) events.callRemoteEvent(order.remoteEventNameList[i]);
            if (target != null && order.orderName.Length > 0) events.callRemoteEventWithTransform(order.orderName, target);
            if (order.sendPlayerTransformOnEvent) events.callRemoteEventWithTransform(order.orderName, player);
            if (order.useRemoteEventListToSendPlayer)
                for (int i = 0; i < order.remoteEventNameListToSendPlayer.Count; i++) events.callRemoteEvent(order.remoteEventNameListToSendPlayer[i]);
        }
        // The line shows orderName and not Name: an orderName of "Waiting" reads "State: Waiting".
        setCurrentStateText(index, order.orderName);
        // Fires for each companion that gets the order, so an order to three companions invokes it
        // three times.
        if (order.useEventOnOrder) order.eventOnOrder.Invoke();
    }

    /// <summary>Every AI perception within the radius of the player is told that the player entered its view.</summary>
    public void findFriendsInRadius(float radius)
    {
        lastCallRadius = radius;
        Transform player = playerTransform != null ? playerTransform : Transform;
        // This collider is what the perceptions are told about, so without it there is nobody to
        // announce. The radius is stored even then.
        if (mainCollider == null) return;
        radiusScratch.Clear();
        Physics.OverlapSphere(player.Position, radius, radiusScratch);
        for (int i = 0; i < radiusScratch.Count; i++)
        {
            Collider c = radiusScratch[i];
            // Searched from the collider's entity down through its children, once per collider
            // found, so an AI with two colliders that both lead to its perception is told twice.
            findObjectivesSystem? perception = c.Entity.GetComponentInChildren<findObjectivesSystem>();
            if (perception != null) perception.checkTriggerInfo(mainCollider, true);
        }
    }

    /// <summary>
    /// OnCreate reads this flag, so clearing it later does not make up for the steps skipped there.
    /// </summary>
    public void setUsedByAIState(bool state) => usedByAI = state;
    /// <summary>
    /// Changes the flag alone: an open menu stays open and the companions stay listed.
    /// </summary>
    public void setFriendManagerEnabledState(bool state) => friendManagerEnabled = state;
    public void setOpenMenuEnabled(bool state) => openMenuEnabled = state;
    public void setFriendManagerEnabledStateFromEditor(bool state) => friendManagerEnabled = state;
    public void setOpenMenuEnabledFromEditor(bool state) => openMenuEnabled = state;
}
