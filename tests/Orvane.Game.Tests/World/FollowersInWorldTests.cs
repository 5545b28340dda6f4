/*
 * Loads the world into a test harness and checks how AI characters behave around the player: a
 * companion that obeys orders from the menu or a car horn and shares the car, and two enemies that
 * take turns attacking. Every test builds its own harness, so no state passes between them. Each
 * steps the scene before looking characters up through their spawners, then acts, steps again and
 * reads the result from the components. Orders are given by invoking a menu button's handler or by
 * name, while keys go through the harness input and need steps to take effect.
 */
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
    /// <summary>
    /// Takes one companion through Wait, Hide and Follow in sequence. Each stage starts from where
    /// the previous one left the characters, so the order of the blocks matters.
    /// </summary>
    [Fact]
    public void The_companion_is_listed_and_waits_hides_behind_house_b_and_follows_again_on_the_menus_orders()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        // The list row and the spawner's controller are read straight after this, so the companion
        // must have spawned and partnered with the player by then.
        h.StepSeconds(1.5f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        friendListManager friends = player.GetComponent<playerComponentsManager>()!.getFriendListManager()!;
        AICharacterSpawner spawner = h.Scene.FindObjectOfType<AICharacterSpawner>()!;
        Entity companion = spawner.controller!.Entity;
        CompanionOrders orders = companion.GetComponent<CompanionOrders>()!;

        // It took the player as partner: one line, numbered, following.
        Assert.Single(friends.friendsList);
        // This row is kept for the whole test: later checks read the same object, so an order has
        // to update its text in place.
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

        // No step runs between the click and the checks below, so the order must reach both the
        // companion and its row within the handler call itself.
        Click(friends, FollowersContent.WaitOrder);
        Assert.Equal(FollowersContent.WaitingState, orders.currentOrder);
        Assert.Equal("State: " + FollowersContent.WaitingState, line.currentState.Value);
        // Taken before the player is moved 8 m away; a companion still following would leave this
        // spot by more than the half metre allowed.
        Vector3 waitedAt = companion.Transform.Position;
        // The player walks off; the companion stays.
        player.GetComponent<playerController>()!.setNewPlayerCharacterPositionAndRotation(player.Transform.Position + new Vector3(0f, 0f, 8f), Vector3.Zero);
        h.StepSeconds(2f);
        Assert.True(Vector3.Distance(waitedAt, companion.Transform.Position) < 0.5f, $"the waiting companion moved to {companion.Transform.Position}");

        Click(friends, FollowersContent.HideOrder);
        Assert.Equal(FollowersContent.HidingState, orders.currentOrder);
        Transform place = orders.currentPlace!;
        // With a single value in the array this is an exact match on X; the place's other
        // coordinates are not checked.
        Assert.Contains(place.Position.X, new[] { -27.5f });
        // Progress is measured, not arrival: starting 10 m away, the companion must be under 8 m
        // after four seconds. The start therefore has to be more than 2 m from the hiding place.
        float before = Vector3.Distance(companion.Transform.Position, place.Position);
        h.StepSeconds(4f);
        Assert.True(Vector3.Distance(companion.Transform.Position, place.Position) < before - 2f, "the companion did not go toward the hiding place");

        Click(friends, FollowersContent.FollowOrder);
        Assert.Equal(FollowersContent.FollowingState, orders.currentOrder);
        Assert.Equal("State: " + FollowersContent.FollowingState, line.currentState.Value);
        // Measured anew because hiding has moved the companion; the same 2 m of progress is then
        // required toward the player.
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
        // The companion starts out following, so it is made to wait first; otherwise the state
        // checked after the horn would hold even if the horn did nothing.
        friends.setGeneralOrderByName(FollowersContent.WaitOrder);
        Assert.Equal(FollowersContent.WaitingState, orders.currentOrder);

        player.GetComponent<playerController>()!.setNewPlayerCharacterPositionAndRotation(CarContent.DriverSideSpot, new Vector3(0f, 90f, 0f));
        h.StepSeconds(1f);
        Tap(h, KeyCode.E);
        Assert.True(player.GetComponent<playerController>()!.driving);
        Tap(h, KeyCode.X);
        // The horn's order is checked in three places: the list's general order, the companion's
        // own state and the text of its row.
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
        // Puts the companion about 2.1 m from the player (1.5 m on each of two axes), so the wait
        // for it to board covers only a short walk.
        companion.GetComponent<playerController>()!.setNewPlayerCharacterPositionAndRotation(CarContent.DriverSideSpot + new Vector3(-1.5f, 0f, -1.5f), Vector3.Zero);
        h.StepSeconds(1f);
        Tap(h, KeyCode.E);
        Assert.True(player.GetComponent<playerController>()!.driving);
        // Boarding counts only when the companion's perception and the car's passenger list agree.
        // The message is built after the stepping ends, so it includes warnings raised during the
        // wait.
        Assert.True(h.StepUntil(() => perception.isCharacterOnVehicle() && seats.passengerGameObjectList.Contains(companion), 900),
            "the companion never took the passenger seat; " + string.Join(" | ", h.Warnings));

        Tap(h, KeyCode.E);
        Assert.False(player.GetComponent<playerController>()!.driving);
        // Only the player pressed E; the companion must leave by itself, clearing both records
        // within 600 steps.
        Assert.True(h.StepUntil(() => !perception.isCharacterOnVehicle() && !seats.passengerGameObjectList.Contains(companion), 600), "the companion stayed in");
        Assert.Empty(h.Warnings);
    }

    /// <summary>
    /// The step between press and release lets one frame see the key down. The half second
    /// afterwards gives the action time to finish, as callers assert right after the tap.
    /// </summary>
    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.StepSeconds(0.5f);
    }

    /// <summary>
    /// Finds the button by entity name, the order followed by " Order Button". Single throws if
    /// none or several match, so a renamed button fails here and not in a later check.
    /// </summary>
    static void Click(friendListManager friends, string order) =>
        friends.friendsMenuContent!.GetComponentsInChildren<Button>(true).Single(b => b.Entity.Name == order + " Order Button").OnClick.Invoke();

    /// <summary>
    /// The rifle AI and the one beside it both spot the player and join its around-manager: from the first choice on
    /// exactly one is free to attack, the other waits and holds its fire, and the turn moves between them.
    /// </summary>
    [Fact]
    public void With_the_rifle_AI_and_the_one_beside_it_on_the_player_only_one_attacks_at_a_time_and_the_turn_moves()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        AIAroundManager around = player.GetComponent<playerComponentsManager>()!.mainAIAroundManager!;
        List<ArmedEnemySpawner> enemies = h.Scene.FindObjectsOfType<ArmedEnemySpawner>();
        ArmedEnemySpawner first = enemies.Single(e => e.characterName == "AI Enemy"), flank = enemies.Single(e => e.characterName == SparringContent.FlankEnemyName);
        // The player's shield and health last the minute: each is kept up.
        var life = player.GetComponent<Orvane.Health.health>()!;

        // Between the two, in sight of both.
        Vector3 between = (WorldContent.EnemyPosition + SparringContent.FlankEnemyPosition) * 0.5f + new Vector3(0f, 0f, 5f);
        // The midpoint's averaged height need not be ground level, so Y is replaced by the terrain
        // height at that X and Z.
        player.GetComponent<playerController>()!.setNewPlayerCharacterPositionAndRotation(between with { Y = WorldHeights.Height(between.X, between.Z) }, new Vector3(0f, 180f, 0f));
        Assert.True(h.StepUntil(() => around.charactersAround.Count == 2, 5 * 60), $"{around.charactersAround.Count} AI around the player");
        Assert.True(around.AIManagerActive);

        ArmedEnemySpawner[] pair = [first, flank];
        // Reads the current weapon's fired count, or 0 when there is no weapon; the loop turns it
        // into shots per frame by subtraction.
        int shots(ArmedEnemySpawner e) => e.weapons!.getCurrentWeaponSystem() is { } w ? w.lastAmountOfFiredProjectiles : 0;
        // Index 0 is the first enemy and 1 the flank one in all these arrays. Starting from the
        // present counts leaves out shots fired earlier.
        int[] last = [shots(first), shots(flank)], byFree = new int[2], whileWaiting = new int[2], turns = new int[2];
        int freeBefore = -1, frames = 0;
        bool chosen = false;
        // The condition doubles as a per-frame probe and its result is ignored. It ends after 721
        // counted frames; the limit of 840 steps leaves about 120 for the first choice to be made.
        h.StepUntil(() =>
        {
            if (life.healthAmount < 40f) life.healthAmount = life.maxHealthAmount;
            // Both fire at the player, and their hits push it back: it is kept where both see it, as its health is kept up
            // (each one's view closes in to the distance at which it spotted the player).
            if (Vector3.Distance(player.Transform.Position with { Y = 0f }, between with { Y = 0f }) > 0.2f)
                player.GetComponent<playerController>()!.setNewPlayerCharacterPositionAndRotation(between with { Y = WorldHeights.Height(between.X, between.Z) }, new Vector3(0f, 180f, 0f));
            // Latches on the first assigned index, so frames before any choice are not judged and
            // later ones always are.
            chosen |= around.lastAIAttackAssignedIndex >= 0;
            if (!chosen) return false;
            frames++;
            int free = 0, freeIndex = -1;
            for (int i = 0; i < 2; i++)
            {
                bool waiting = pair[i].brain!.waitToActivateAttackActive;
                if (!waiting) { free++; freeIndex = i; }
                // A count going from 3 to 5 gives 2 shots, credited to waiting or to the turn
                // according to the flag read in this same frame.
                int now = shots(pair[i]), fired = now - last[i];
                last[i] = now;
                if (waiting) whileWaiting[i] += fired; else byFree[i] += fired;
            }
            // Fails on zero free as well as on two, which also guarantees that freeIndex is 0 or 1
            // when it indexes turns below.
            Assert.True(free == 1, $"{free} AI free to attack at once");
            // Counts changes, not frames: free indices 0, 0, 1, 1, 0 give turns of 2 and 1. The
            // initial -1 makes the first holder count as well.
            if (freeIndex != freeBefore) turns[freeIndex]++;
            freeBefore = freeIndex;
            return frames > 12 * 60;
        }, 14 * 60);
        // Both must have held the turn at least once, which proves that it passed from one to the
        // other.
        Assert.True(turns[0] > 0 && turns[1] > 0, $"turns {turns[0]} and {turns[1]}");
        Assert.True(byFree[0] + byFree[1] > 0, "no shot by the one whose turn it was");
        Assert.True(whileWaiting[0] + whileWaiting[1] == 0, $"shots while waiting: {whileWaiting[0]} and {whileWaiting[1]}; in turn: {byFree[0]} and {byFree[1]}");
        Assert.Empty(h.Warnings);
    }
}
