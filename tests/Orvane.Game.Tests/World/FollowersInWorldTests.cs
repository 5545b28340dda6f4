using System.Numerics;
using Orvane.AI;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The followers list in the loaded world: the companion's line, F9, and its orders' effects.</summary>
public sealed class FollowersInWorldTests
{
    [Fact]
    public void The_companion_is_listed_and_waits_hides_behind_house_b_and_follows_again_on_the_menus_orders()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1.5f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        friendListManager friends = player.GetComponent<playerComponentsManager>()!.getFriendListManager()!;
        AICharacterSpawner spawner = h.Scene.FindObjectOfType<AICharacterSpawner>()!;
        Entity companion = spawner.controller!.Entity;
        CompanionOrders orders = companion.GetComponent<CompanionOrders>()!;

        // It took the player as partner: one line, numbered, following.
        Assert.Single(friends.friendsList);
        friendListManager.friendInfo line = friends.friendsList[0];
        Assert.Same(companion.Transform, line.friendTransform);
        Assert.StartsWith("1.- ", line.nameText!.Value);
        Assert.Equal("State: Following", line.currentState!.Value);

        Entity panel = friends.friendsMenuContent!;
        Assert.False(panel.ActiveSelf);
        h.Hold(KeyCode.F9, 1);
        h.Step();
        Assert.True(friends.menuOpened);
        Assert.True(panel.ActiveInHierarchy);

        Click(friends, FollowersContent.WaitOrder);
        Assert.Equal(FollowersContent.WaitingState, orders.currentOrder);
        Assert.Equal("State: " + FollowersContent.WaitingState, line.currentState.Value);
        Vector3 waitedAt = companion.Transform.Position;
        // The player walks off; the companion stays.
        player.GetComponent<playerController>()!.setNewPlayerCharacterPositionAndRotation(player.Transform.Position + new Vector3(0f, 0f, 8f), Vector3.Zero);
        h.StepSeconds(2f);
        Assert.True(Vector3.Distance(waitedAt, companion.Transform.Position) < 0.5f, $"the waiting companion moved to {companion.Transform.Position}");

        Click(friends, FollowersContent.HideOrder);
        Assert.Equal(FollowersContent.HidingState, orders.currentOrder);
        Transform place = orders.currentPlace!;
        Assert.Contains(place.Position.X, new[] { -27.5f });
        float before = Vector3.Distance(companion.Transform.Position, place.Position);
        h.StepSeconds(4f);
        Assert.True(Vector3.Distance(companion.Transform.Position, place.Position) < before - 2f, "the companion did not go toward the hiding place");

        Click(friends, FollowersContent.FollowOrder);
        Assert.Equal(FollowersContent.FollowingState, orders.currentOrder);
        Assert.Equal("State: " + FollowersContent.FollowingState, line.currentState.Value);
        float away = Vector3.Distance(companion.Transform.Position, player.Transform.Position);
        h.StepSeconds(4f);
        Assert.True(Vector3.Distance(companion.Transform.Position, player.Transform.Position) < away - 2f, "the companion did not come back to the player");
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void The_horn_of_the_red_car_driven_by_the_player_calls_the_followers()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1.5f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        friendListManager friends = player.GetComponent<playerComponentsManager>()!.getFriendListManager()!;
        CompanionOrders orders = h.Scene.FindObjectOfType<AICharacterSpawner>()!.controller!.Entity.GetComponent<CompanionOrders>()!;
        friends.setGeneralOrderByName(FollowersContent.WaitOrder);
        Assert.Equal(FollowersContent.WaitingState, orders.currentOrder);

        player.GetComponent<playerController>()!.setNewPlayerCharacterPositionAndRotation(CarContent.DriverSideSpot, new Vector3(0f, 90f, 0f));
        h.StepSeconds(1f);
        Tap(h, KeyCode.E);
        Assert.True(player.GetComponent<playerController>()!.driving);
        Tap(h, KeyCode.X);
        Assert.Equal(FollowersContent.FollowOrder, friends.currentGeneralOrderName);
        Assert.Equal(FollowersContent.FollowingState, orders.currentOrder);
        Assert.Equal("State: " + FollowersContent.FollowingState, friends.friendsList[0].currentState!.Value);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void The_companion_takes_the_red_cars_passenger_seat_while_the_player_drives_and_gets_out_with_the_player()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1.5f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        Entity companion = h.Scene.FindObjectOfType<AICharacterSpawner>()!.controller!.Entity;
        findObjectivesSystem perception = companion.GetComponent<playerComponentsManager>()!.getFindObjectivesSystem()!;
        var seats = h.Scene.Find(CarContent.CarName)!.GetComponent<Orvane.Vehicles.IKDrivingSystem>()!;

        player.GetComponent<playerController>()!.setNewPlayerCharacterPositionAndRotation(CarContent.DriverSideSpot, new Vector3(0f, 90f, 0f));
        companion.GetComponent<playerController>()!.setNewPlayerCharacterPositionAndRotation(CarContent.DriverSideSpot + new Vector3(-1.5f, 0f, -1.5f), Vector3.Zero);
        h.StepSeconds(1f);
        Tap(h, KeyCode.E);
        Assert.True(player.GetComponent<playerController>()!.driving);
        Assert.True(h.StepUntil(() => perception.isCharacterOnVehicle() && seats.passengerGameObjectList.Contains(companion), 900),
            "the companion never took the passenger seat; " + string.Join(" | ", h.Warnings));

        Tap(h, KeyCode.E);
        Assert.False(player.GetComponent<playerController>()!.driving);
        Assert.True(h.StepUntil(() => !perception.isCharacterOnVehicle() && !seats.passengerGameObjectList.Contains(companion), 600), "the companion stayed in");
        Assert.Empty(h.Warnings);
    }

    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.StepSeconds(0.5f);
    }

    static void Click(friendListManager friends, string order) =>
        friends.friendsMenuContent!.GetComponentsInChildren<Button>(true).Single(b => b.Entity.Name == order + " Order Button").OnClick.Invoke();
}
