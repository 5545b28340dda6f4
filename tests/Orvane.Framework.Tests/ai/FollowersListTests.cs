/*
 * Drives friendListManager in an isolated scene and checks its followers lines, menu and orders
 * through labels, button visibility and a shared text log. The nested List fixture builds a
 * player, a template line with three order buttons and, on request, companions whose callbacks
 * write to the log. Tests of lines and orders use that fixture: they add companions, run an
 * operation on the manager and compare labels or log entries in exact order. The two menu tests
 * need no lines, so they build their own harness and instantiate a configured prototype. Fixture
 * and harness are disposed at the end of each test through using.
 */
using Orvane.AI;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Health;

namespace Orvane.Framework.Tests.AI;

/// <summary>The followers list: a line per companion, renumbered on the next join, orders to all or one through each channel.</summary>
public class FollowersListTests
{
    sealed class List : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly Entity Player;
        public readonly friendListManager Friends;
        public readonly Entity Template;

        /// <summary>
        /// Wires the template before the first step, so whatever the manager does in its first
        /// frame already finds friendListElement and its labels and buttons in place. Add new parts
        /// to the template above that step.
        /// </summary>
        public List()
        {
            Player = H.Create("Player");
            Friends = Player.AddComponent<friendListManager>();
            Friends.friendManagerEnabled = true;
            Entity content = H.Create("Friend List Content");
            Template = H.Create("Friend Line");
            Template.Transform.SetParent(content.Transform, false);
            var element = Template.AddComponent<friendListElement>();
            element.friendListElementInfo.nameText = Label(Template, "Name");
            element.friendListElementInfo.currentState = Label(Template, "State");
            // The insertion order fixes the indexes the tests rely on: 0 is Wait, 1 is Hide and 2
            // is Attack.
            foreach (string order in new[] { "Wait", "Hide", "Attack" }) element.friendListElementInfo.orderButtonList.Add(OrderButton(Template, order));
            Friends.friendListElement = Template;
            H.Step();
        }

        Text Label(Entity parent, string name)
        {
            Entity e = H.Create(name);
            e.Transform.SetParent(parent.Transform, false);
            return e.AddComponent<Text>();
        }

        /// <summary>
        /// The order name is held as the text of a child label, while the Button sits on the parent
        /// entity. Both the entity name and the label derive from the same string, so "Hide" gives
        /// "Hide Button" with the text "Hide".
        /// </summary>
        Button OrderButton(Entity parent, string order)
        {
            Entity e = H.Create(order + " Button");
            e.Transform.SetParent(parent.Transform, false);
            Label(e, order + " Label").Value = order;
            return e.AddComponent<Button>();
        }

        /// <summary>A companion with an ally name, the given orders and a remote event component that logs.</summary>
        public Entity Companion(string ally, List<string> log, params string[] orders)
        {
            Entity e = H.Create(ally + " Body");
            var hub = e.AddComponent<playerComponentsManager>();
            var life = e.AddComponent<health>();
            life.allyNameIngame = ally;
            var receiver = e.AddComponent<characterToReceiveOrders>();
            // One receiver entry is made per requested order, and its callback logs the companion
            // and the order, as in "Ada order Hide". A companion made without an order therefore
            // lacks it altogether, which differs from having it with orderEnabled off.
            foreach (string o in orders)
            {
                var order = new characterToReceiveOrders.characterOrderInfo { Name = o, useEventOnOrderReceived = true };
                order.eventOnOrderReceived.AddListener(() => log.Add(ally + " order " + o));
                receiver.characterOrderInfoList.Add(order);
            }
            hub.mainCharacterToReceiveOrders = receiver;
            var events = e.AddComponent<remoteEventSystem>();
            // Each remote event gets two listeners, one plain and one taking a transform, so the
            // log tells which channel was fired: "Ada event Hiding" for the plain one, "Ada event
            // Hiding with Player" for the other.
            foreach (string name in new[] { "Go Quiet", "Hiding", "Look At Player" })
            {
                var entry = new remoteEventSystem.eventInfo { Name = name, useTransformOnEvent = true };
                entry.eventToActive.AddListener(() => log.Add(ally + " event " + name));
                entry.eventToActiveTransform.AddListener(t => log.Add(ally + " event " + name + " with " + (t == null ? "none" : t.Entity.Name)));
                events.eventInfoList.Add(entry);
            }
            hub.mainRemoteEventSystem = events;
            return e;
        }

        /// <summary>
        /// The index is zero-based while the label numbers start at one, so Line(2) is the line
        /// labelled "3.-" right after three joins.
        /// </summary>
        public friendListManager.friendInfo Line(int i) => Friends.friendsList[i];

        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// Four calls to addFriend leave three lines, because the second call with Ada adds nothing.
    /// The name of the line's entity and the number in its label both come from its place in the
    /// list.
    /// </summary>
    [Fact]
    public void Three_companions_get_numbered_lines_a_duplicate_is_refused_and_the_next_join_renumbers()
    {
        using var l = new List();
        var log = new List<string>();
        Entity a = l.Companion("Ada", log, "Wait"), b = l.Companion("Bo", log, "Wait"), c = l.Companion("Cy", log, "Wait");
        l.Friends.addFriend(a);
        l.Friends.addFriend(b);
        l.Friends.addFriend(a);
        l.Friends.addFriend(c);
        Assert.Equal(3, l.Friends.friendsList.Count);
        friendListManager.friendInfo third = l.Line(2);
        Assert.Equal("New Friend List Element 3", third.friendListElement!.Name);
        Assert.Equal("3.- Cy", third.nameText!.Value);
        Assert.Equal("State: Following", third.currentState!.Value);
        // The copy's own labels, not the template's.
        Assert.NotSame(l.Template.GetComponent<friendListElement>()!.friendListElementInfo.nameText, third.nameText);
        Assert.True(third.friendListElement.ActiveSelf);

        // Removing Ada leaves the old numbers on the remaining labels: Bo is now at index 0 but
        // still reads "2.-". The numbers are rewritten when Di joins, which gives 1, 2 and 3.
        l.Friends.removeFriend(a.Transform);
        Assert.Equal(["2.- Bo", "3.- Cy"], l.Friends.friendsList.Select(f => f.nameText!.Value));
        l.Friends.addFriend(l.Companion("Di", log, "Wait"));
        Assert.Equal(["1.- Bo", "2.- Cy", "3.- Di"], l.Friends.friendsList.Select(f => f.nameText!.Value));
        // The caller supplies the list to be filled. Bo and Cy are compared by entity and in join
        // order; Di was created inline, so the check stops after two entries.
        var entities = new List<Entity?>();
        l.Friends.getAllFriendList(entities);
        Assert.Equal([b, c], entities.Take(2));
    }

    /// <summary>
    /// One companion covers the three cases of a button: Wait is known and enabled, Hide is known
    /// but disabled, and Attack is unknown. Expected visibility is therefore true, false, false.
    /// </summary>
    [Fact]
    public void A_lines_buttons_for_orders_the_companion_lacks_or_has_disabled_are_hidden()
    {
        using var l = new List();
        var log = new List<string>();
        Entity a = l.Companion("Ada", log, "Wait", "Hide");
        // The order is disabled before addFriend, so what is checked is the button state produced
        // by the join and not a later refresh.
        a.GetComponent<characterToReceiveOrders>()!.characterOrderInfoList[1].orderEnabled = false;
        l.Friends.addFriend(a);
        Assert.Equal([true, false, false], l.Line(0).orderButtonList.Select(b => b!.Entity.ActiveSelf));
    }

    // Order definitions reach the companions by every channel: the receiver, remote events with and without a value, the state text.
    [Fact]
    public void A_general_order_reaches_every_companion_and_an_individual_one_only_the_line_pressed()
    {
        using var l = new List();
        var log = new List<string>();
        Entity a = l.Companion("Ada", log, "Hide"), b = l.Companion("Bo", log, "Hide");
        l.Friends.addFriend(a);
        l.Friends.addFriend(b);
        // Name is the key the order is looked up by, while orderName supplies the state text and
        // the event that is sent with the player's transform. That is why "Hide" is requested and
        // "Hiding" appears in both the log and the label.
        var hide = new friendListManager.orderInfo
        {
            Name = "Hide", orderName = "Hiding", checkCharacterToReceiveOrdersComponent = true, useRemoteEvent = true, remoteEventNameList = { "Go Quiet" },
            useRemoteEventListToSendPlayer = true, remoteEventNameListToSendPlayer = { "Look At Player" }, useEventOnOrder = true,
        };
        hide.eventOnOrder.AddListener(() => log.Add("order event"));
        l.Friends.orderInfoList.Add(hide);

        l.Friends.setGeneralOrderByName("Hide");
        // The exact sequence matters: receiver, plain remote event, event with the player, the
        // event from the second list, then the order's own event. Ada is finished before Bo
        // starts, and the order's own event fires once per companion, which makes ten entries.
        Assert.Equal(
        [
            "Ada order Hide", "Ada event Go Quiet", "Ada event Hiding with Player", "Ada event Look At Player", "order event",
            "Bo order Hide", "Bo event Go Quiet", "Bo event Hiding with Player", "Bo event Look At Player", "order event",
        ], log);
        Assert.All(l.Friends.friendsList, f => Assert.Equal("State: Hiding", f.currentState!.Value));

        log.Clear();
        // Pressing is imitated by passing the Hide button of Bo's line, index 1 in both lists. The
        // manager has to find the line from the button instance alone, so Ada's equal button must
        // not match.
        l.Friends.setIndividualOrder(l.Line(1).orderButtonList[1]);
        Assert.Equal("Bo order Hide", log[0]);
        Assert.DoesNotContain(log, e => e.StartsWith("Ada", StringComparison.Ordinal));
        log.Clear();
        // The template's button belongs to no follower and "Unknown" matches no definition, so
        // both calls must end without touching a companion. The log was cleared just before to
        // make that visible.
        l.Friends.setIndividualOrder(l.Template.GetComponent<friendListElement>()!.friendListElementInfo.orderButtonList[1]);
        l.Friends.setGeneralOrderByName("Unknown");
        Assert.Empty(log);
    }

    /// <summary>
    /// The behaviour is created with no setup and yields no target. The companion does have a
    /// "Hiding" event that would log if it were sent, so the empty log shows it was held back,
    /// while the label still moves to the new state.
    /// </summary>
    [Fact]
    public void A_behaviour_that_gives_no_target_skips_the_hand_over_and_the_event_with_it_but_the_state_changes()
    {
        using var l = new List();
        var log = new List<string>();
        l.Friends.addFriend(l.Companion("Ada", log, "Hide"));
        var behaviour = l.H.Create<customOrderBehaviorToHide>("Hide Behaviour");
        l.Friends.orderInfoList.Add(new friendListManager.orderInfo
        {
            Name = "Hide", orderName = "Hiding", useCustomOrderBehavior = true, mainCustomOrderBehavior = behaviour, getCustomTargetFromBehavior = true,
        });
        l.Friends.setGeneralOrderByName("Hide");
        Assert.Empty(log);
        Assert.Equal("State: Hiding", l.Line(0).currentState!.Value);
    }

    [Fact]
    public void The_menu_does_not_open_while_the_player_uses_a_device_on_foot_and_a_definition_naming_no_order_warns()
    {
        using var h = new SceneHarness();
        Entity player = h.Create("Player");
        var controller = player.AddComponent<playerController>();
        // The settings are written to a prototype and the manager under test is a copy of it, so
        // they are already present when the copy starts up. The warning is expected right after
        // Instantiate, with no frame stepped.
        Entity prototype = Orvane.Engine.Persistence.Templates.CreatePrototype("Followers");
        var proto = prototype.AddComponent<friendListManager>();
        proto.friendManagerEnabled = true;
        // A definition left at its defaults gives the manager no order to work with. The warning
        // identifies it by its index in the list, here 0.
        proto.orderInfoList.Add(new friendListManager.orderInfo());
        friendListManager friends = EngineObject.Instantiate(prototype).GetComponent<friendListManager>()!;
        Assert.Contains(h.Warnings, w => w.Contains("orderInfoList[0]", StringComparison.Ordinal));
        friends.playerControllerManager = controller;
        // Using a device without driving keeps the menu shut. Clearing that one flag and repeating
        // the same call opens it, so nothing else in the setup was blocking it.
        controller.usingDevice = true;
        friends.inputOpenOrCloseFriendListMenu();
        Assert.False(friends.menuOpened);
        controller.usingDevice = false;
        friends.inputOpenOrCloseFriendListMenu();
        Assert.True(friends.menuOpened);
    }

    [Fact]
    public void Opening_the_menu_while_driving_holds_the_cars_camera_and_guns_and_closing_it_lets_them_go()
    {
        using var h = new SceneHarness();
        Entity player = h.Create("Player");
        var controller = player.AddComponent<playerController>();
        Entity car = h.Create("Car");
        var hub = car.AddComponent<Orvane.Vehicles.vehicleHUDManager>();
        var rider = car.AddComponent<Orvane.Vehicles.IKDrivingSystem>();
        // The vehicle hub and the driving system refer to each other, and the camera hangs on the
        // driving system while the guns hang on the hub. The manager starts from currentVehicle
        // and needs these links to reach both.
        hub.IKDrivingManager = rider;
        rider.HUDManager = hub;
        rider.vehicleCameraManager = h.Create("Car Camera").AddComponent<Orvane.Cameras.vehicleCameraController>();
        hub.weaponsManager = car.AddComponent<Orvane.Vehicles.vehicleWeaponSystem>();
        Entity prototype = Orvane.Engine.Persistence.Templates.CreatePrototype("Followers");
        prototype.AddComponent<friendListManager>().friendManagerEnabled = true;
        friendListManager friends = EngineObject.Instantiate(prototype).GetComponent<friendListManager>()!;
        friends.playerControllerManager = controller;
        h.Step();
        // A driver also counts as using a device, which on foot would refuse the menu. With
        // driving set as well, the opening is allowed.
        controller.usingDevice = true;
        controller.driving = true;
        controller.currentVehicle = car;

        friends.inputOpenOrCloseFriendListMenu();
        Assert.True(friends.menuOpened);
        Assert.True(rider.vehicleCameraManager.cameraPaused);
        Assert.True(hub.weaponsManager.weaponsPaused);

        // The same input call toggles: the first opens the menu and pauses camera and weapons,
        // this second one closes it and releases both.
        friends.inputOpenOrCloseFriendListMenu();
        Assert.False(friends.menuOpened);
        Assert.False(rider.vehicleCameraManager.cameraPaused);
        Assert.False(hub.weaponsManager.weaponsPaused);

        // On foot nothing of the car is touched.
        controller.driving = false;
        controller.usingDevice = false;
        friends.inputOpenOrCloseFriendListMenu();
        Assert.True(friends.menuOpened);
        Assert.False(rider.vehicleCameraManager.cameraPaused);
    }
}
