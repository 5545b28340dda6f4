/*
 * Runs elevatorSystem on a stepped clock and reads back height, current floor, door states,
 * warnings and who is parented to the cabin. ElevatorBench builds the scene and hands over a cabin
 * that has already run two frames, so anything the cabin must see at start-up goes through its
 * setUp callback. Requests from inside (goToNumberFloor, nextFloor, previousFloor) are refused
 * while the trigger is empty, so tests place a Rider and step three frames before using them.
 * callElevator takes a floor's button instead and works with nobody aboard. The waits are chosen
 * around a 20 m/s cabin and half-second doors, so changing either speed means recalculating them.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;

namespace Orvane.Framework.Tests.Devices;

/// <summary>
/// A cabin with a 3 m trigger at floor 0 (y 0) and floors at y 0, 10 and 20, each with a call button; optionally a
/// cabin door and an outside door per floor (2 m leaves sliding at 4 m/s, half a second).
/// </summary>
public sealed class ElevatorBench : IDisposable
{
    public readonly SceneHarness H = new();
    public readonly elevatorSystem Cabin;
    /// <summary>
    /// Slots past floorCount stay null, so with no floors Buttons[0] is null; a floorCount above 3
    /// would run past this array.
    /// </summary>
    public readonly Entity[] Buttons = new Entity[3];
    /// <summary>
    /// Null unless the bench was built with doors, as are the entries of OutsideDoors, which share
    /// their index with Buttons and the floors.
    /// </summary>
    public readonly doorSystem? InsideDoor;
    public readonly doorSystem?[] OutsideDoors = new doorSystem?[3];

    public ElevatorBench(bool doors = false, Action<elevatorSystem>? setUp = null, int floorCount = 3)
    {
        Entity cabin = H.Create("Cabin");
        cabin.AddComponent<BoxCollider>().Size = new Vector3(3f, 3f, 3f);
        cabin.GetComponent<BoxCollider>()!.IsTrigger = true;
        Cabin = cabin.AddComponent<elevatorSystem>();
        Cabin.tagToCheckToMove.Add("Crate");
        if (doors)
        {
            // Parented to the cabin so that it travels along, while the outside doors hang under
            // their floors and stay behind.
            InsideDoor = Door("Cabin Door", cabin.Transform);
            Cabin.insideElevatorDoor = InsideDoor.Entity;
        }
        for (int f = 0; f < floorCount; f++)
        {
            Entity floor = H.Create("Floor " + f);
            floor.Transform.Position = new Vector3(0f, f * 10f, 0f);
            Buttons[f] = H.Create("Call " + f);
            var info = new floorInfo { name = floor.Name, floorNumber = f, floorPosition = floor.Transform, floorButton = Buttons[f] };
            if (doors)
            {
                OutsideDoors[f] = Door("Floor Door " + f, floor.Transform);
                info.outsideElevatorDoor = OutsideDoors[f]!.Entity;
            }
            Cabin.floors.Add(info);
        }
        // Runs after floors and doors are wired but before the first step, so a changed setting is
        // in place when the cabin starts and its start-up warnings reflect it.
        setUp?.Invoke(Cabin);
        H.Step(2);
    }

    /// <summary>
    /// The leaf sits at the door's own origin and the open marker 2 m along local x, so the gap
    /// between the two is the distance the leaf slides. The button type keeps the door under the
    /// elevator's control in these tests.
    /// </summary>
    doorSystem Door(string name, Transform under)
    {
        Entity e = H.Create(name);
        e.Transform.SetParent(under, false);
        Entity leaf = H.Create(name + " Leaf");
        leaf.Transform.SetParent(e.Transform, false);
        Entity open = H.Create(name + " Open");
        open.Transform.SetParent(e.Transform, false);
        open.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        var door = e.AddComponent<doorSystem>();
        door.doorTypeInfo = doorSystem.doorType.button;
        door.openSpeed = 4f;
        door.doorsInfo.Add(new singleDoorInfo { doorMesh = leaf, openedPosition = open });
        return door;
    }

    public Entity Rider(string name, Vector3 at)
    {
        Entity p = DeviceSteadyStateTests.Player(H, name, at);
        // The rig parents the character itself, so the rider goes along with the cabin.
        var controller = p.GetComponent<playerController>()!;
        var rig = p.GetComponent<playerComponentsManager>()!.mainPlayerCamera!;
        // Controller and rig must know each other before the cabin carries the rider, so both
        // links are set by hand.
        controller.playerCameraManager = rig;
        rig.playerControllerManager = controller;
        // The scene has no ground, since the cabin's only collider is a trigger. A kinematic body
        // without gravity neither falls nor drifts, so a change in the rider's height comes from
        // the cabin.
        var body = p.AddComponent<Rigidbody>();
        (body.IsKinematic, body.UseGravity) = (true, false);
        return p;
    }

    /// <summary>
    /// Sets the position directly, then steps three frames so that the trigger notices who entered
    /// or left before the caller asserts.
    /// </summary>
    public void Move(Entity e, Vector3 to)
    {
        e.Transform.Position = to;
        H.Step(3);
    }

    public float Height => Cabin.Transform.Position.Y;

    public void Dispose() => H.Dispose();
}

public sealed class ElevatorTests
{
    [Fact]
    public void A_cabin_10_m_off_at_speed_20_arrives_in_half_a_second()
    {
        using var b = new ElevatorBench();
        Entity p = b.Rider("Player", new Vector3(0f, 0.5f, 0f));
        // The trigger needs a few frames to register the rider; until then the request below would
        // be refused.
        b.H.Step(3);
        Assert.True(b.Cabin.inside);
        Assert.True(b.Cabin.goToNumberFloor(1));
        b.H.Step();
        Assert.True(b.Cabin.moving);
        // At 20 m/s a quarter of a second covers 5 m; the metre either side absorbs the frame
        // already stepped.
        b.H.StepSeconds(0.25f);
        Assert.InRange(b.Height, 4f, 6f);
        b.H.StepSeconds(0.3f);
        Assert.False(b.Cabin.moving);
        Assert.Equal(10f, b.Height, 3);
        Assert.Equal(1, b.Cabin.currentFloor);
        // The rider arrives where it stood in the cabin.
        Assert.InRange(Vector3.Distance(new Vector3(0f, 10.5f, 0f), p.Transform.Position), 0f, 0.02f);
    }

    [Fact]
    public void Riders_are_parented_while_moving_released_on_arrival_and_parented_again_by_the_next_request()
    {
        using var b = new ElevatorBench();
        Entity p = b.Rider("Player", new Vector3(0f, 0.5f, 0f));
        b.H.Step(3);
        var controller = p.GetComponent<playerController>()!;
        // Parenting happens on entering the trigger, before any floor is requested.
        Assert.Equal(b.Cabin.Transform, controller.getCurrentTemporalPlayerParent());
        Assert.True(controller.movingOnPlatformActive);
        b.Cabin.goToNumberFloor(1);
        // The 10 m trip takes 0.5 s, so by 0.7 s the cabin has arrived and released its rider.
        b.H.StepSeconds(0.7f);
        Assert.Null(controller.getCurrentTemporalPlayerParent());
        Assert.False(controller.movingOnPlatformActive);
        b.Cabin.previousFloor();
        // Checked without a step in between, so the request itself must parent the rider again;
        // waiting for the next frame would fail here.
        Assert.Equal(b.Cabin.Transform, controller.getCurrentTemporalPlayerParent());
    }

    [Fact]
    public void A_tagged_crate_rides_as_a_child_of_the_cabin_and_is_let_go_when_it_leaves()
    {
        using var b = new ElevatorBench();
        // The crate alone does not count as somebody inside, so a player is needed for the floor
        // request to be accepted.
        b.Rider("Player", new Vector3(0f, 0.5f, 0f));
        Entity crate = b.H.Create("Crate");
        crate.Tag = "Crate";
        crate.Transform.Position = new Vector3(0.5f, 0.5f, 0.5f);
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        var body = crate.AddComponent<Rigidbody>();
        (body.IsKinematic, body.UseGravity) = (true, false);
        b.H.Step(3);
        Assert.Equal(b.Cabin.Transform, crate.Transform.Parent);
        b.Cabin.goToNumberFloor(2);
        // Two floors are 20 m, one second at 20 m/s, which leaves 0.2 s to spare.
        b.H.StepSeconds(1.2f);
        Assert.Equal(new Vector3(0.5f, 20.5f, 0.5f).Y, crate.Transform.Position.Y, 3);
        // Same height as the cabin but 10 m to the side, well outside a trigger that reaches 1.5 m
        // from its centre.
        b.Move(crate, new Vector3(10f, 20f, 0f));
        Assert.Null(crate.Transform.Parent);
        Assert.Empty(b.Cabin.regularObjectsList);
    }

    [Theory]
    // request, expected: a direct request to the current floor, beyond the floors, and next / previous at the ends
    [InlineData("go 0", false, 0)]
    [InlineData("go 3", false, 0)]
    [InlineData("go -1", false, 0)]
    [InlineData("previous", false, 0)]
    [InlineData("go 2 next", true, 2)]
    public void Refused_requests_change_nothing(string script, bool moved, int floor)
    {
        using var b = new ElevatorBench();
        b.Rider("Player", new Vector3(0f, 0.5f, 0f));
        b.H.Step(3);
        string[] steps = script.Split(' ');
        for (int s = 0; s < steps.Length; s++)
        {
            // The word after "go" is its floor number, so the index is advanced here to consume
            // it; "go 2 next" becomes two requests, not three.
            if (steps[s] == "go") b.Cabin.goToNumberFloor(int.Parse(steps[++s]));
            else if (steps[s] == "next") b.Cabin.nextFloor();
            else b.Cabin.previousFloor();
            // Long enough for the longest trip, 20 m in one second, so "next" in "go 2 next" is
            // asked of a cabin standing at the top floor.
            b.H.StepSeconds(1.2f);
        }
        Assert.Equal(floor, b.Cabin.currentFloor);
        Assert.Equal(moved, b.Height > 1f);
        // Valid indices are 0 to 2, so only 3 and -1 warn. Asking for the current floor, or
        // stepping past either end, is refused silently.
        Assert.Equal(script.Contains("go 3") || script.Contains("go -1"), b.H.Warnings.Any(w => w.Contains("elevatorSystem on 'Cabin'") && w.Contains("floor index")));
    }

    [Fact]
    public void A_request_with_nobody_inside_is_refused_and_a_two_position_switch_still_flips_its_direction()
    {
        using var b = new ElevatorBench();
        Assert.False(b.Cabin.goToNumberFloor(1));
        // The direction flips before or regardless of the refusal: it reads -1 after the first
        // call and 1 after the second, though the cabin stays put.
        b.Cabin.moveBetweenTwoPositions();
        Assert.Equal(-1, b.Cabin.currentDirectionToMove);
        b.Cabin.moveBetweenTwoPositions();
        Assert.Equal(1, b.Cabin.currentDirectionToMove);
        // A second would be enough for the full 20 m, so a height of exactly 0 shows that no move
        // was started.
        b.H.StepSeconds(1f);
        Assert.Equal(0f, b.Height);
    }

    [Fact]
    public void A_call_brings_an_empty_cabin_without_doors_starting_the_frame_after()
    {
        using var b = new ElevatorBench();
        b.Cabin.callElevator(b.Buttons[2]);
        // Even without doors the call passes through the door-closing state, and the move begins
        // on the next frame. Code that reads moving right after a call therefore sees false.
        Assert.True(b.Cabin.closingDoors);
        Assert.False(b.Cabin.moving);
        b.H.Step();
        Assert.True(b.Cabin.moving);
        b.H.StepSeconds(1.1f);
        Assert.Equal(20f, b.Height, 3);
        Assert.Equal(2, b.Cabin.currentFloor);
    }

    [Fact]
    public void The_cabin_waits_for_its_doors_to_shut_moves_and_opens_them_on_arrival()
    {
        using var b = new ElevatorBench(doors: true);
        // A call from the floor it stands at opens the doors only.
        b.Cabin.callElevator(b.Buttons[0]);
        // The doors need 0.5 s to slide open.
        b.H.StepSeconds(0.7f);
        Assert.True(b.InsideDoor!.isDoorOpened());
        Assert.True(b.OutsideDoors[0]!.isDoorOpened());
        Assert.False(b.Cabin.doorsClosed);
        Assert.Equal(0f, b.Height);

        b.Rider("Player", new Vector3(0f, 0.5f, 0f));
        b.H.Step(3);
        // From here the doors shut until about 0.5 s, the cabin travels until about 1.0 s and the
        // doors reopen until about 1.5 s. The checks fall at 0.3, 0.6, 1.4 and 2.0 s, one inside
        // or after each phase.
        Assert.True(b.Cabin.goToNumberFloor(1));
        b.H.StepSeconds(0.3f);
        // Still shutting: no move yet.
        Assert.Equal(0f, b.Height);
        Assert.True(b.Cabin.closingDoors);
        b.H.StepSeconds(0.3f);
        Assert.True(b.Cabin.moving || b.Height > 0f);
        b.H.StepSeconds(0.8f);
        Assert.Equal(10f, b.Height, 3);
        b.H.StepSeconds(0.6f);
        Assert.True(b.InsideDoor.isDoorOpened());
        Assert.True(b.OutsideDoors[1]!.isDoorOpened());
        Assert.True(b.OutsideDoors[0]!.isDoorClosed());
    }

    [Fact]
    public void A_call_while_the_current_floor_s_door_is_locked_does_nothing()
    {
        using var b = new ElevatorBench(doors: true);
        // The lock is on the floor the cabin stands at, not on the one calling, and it still
        // blocks the call.
        b.OutsideDoors[0]!.locked = true;
        b.Cabin.callElevator(b.Buttons[1]);
        Assert.True(b.Cabin.lockedElevator);
        // Closing doors and travelling 10 m would take about one second together, so an accepted
        // call would show by now.
        b.H.StepSeconds(1.5f);
        Assert.Equal(0f, b.Height);
        Assert.Equal(0, b.Cabin.currentFloor);
    }

    [Fact]
    public void A_player_leaving_with_the_doors_open_closes_them_though_another_stays()
    {
        using var b = new ElevatorBench(doors: true);
        Entity a = b.Rider("A", new Vector3(0f, 0.5f, 0f));
        b.Rider("B", new Vector3(0.5f, 0.5f, 0.5f));
        b.H.Step(3);
        // Calling from the cabin's own floor only opens the doors, which sets up the state the
        // departure must undo.
        b.Cabin.callElevator(b.Buttons[0]);
        b.H.StepSeconds(0.7f);
        Assert.True(b.InsideDoor!.isDoorOpened());
        b.Move(a, new Vector3(0f, 0.5f, 8f));
        // B keeps the cabin occupied, so the doors shut because one player left and not because
        // the cabin emptied.
        Assert.True(b.Cabin.inside);
        b.H.StepSeconds(0.7f);
        Assert.True(b.InsideDoor.isDoorClosed());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    public void A_speed_of_0_or_less_warns_and_moves_at_once(float speed)
    {
        // Set through setUp because the warning is raised during the bench's first two steps.
        using var b = new ElevatorBench(setUp: c => c.elevatorSpeed = speed);
        Assert.Contains(b.H.Warnings, w => w.Contains("elevatorSystem on 'Cabin'") && w.Contains("elevatorSpeed"));
        b.Cabin.callElevator(b.Buttons[1]);
        // A normal 10 m trip takes half a second, so arriving within three frames means the cabin
        // jumped. The NaN check below guards against dividing the distance by a speed of 0.
        b.H.Step(3);
        Assert.Equal(10f, b.Height, 3);
        Assert.False(b.Cabin.moving);
        Assert.False(float.IsNaN(b.Cabin.Transform.Position.Y));
    }

    [Fact]
    public void An_elevator_without_floors_warns_and_stays_idle()
    {
        using var b = new ElevatorBench(floorCount: 0);
        Assert.Contains(b.H.Warnings, w => w.Contains("elevatorSystem on 'Cabin'") && w.Contains("floors"));
        b.Rider("Player", new Vector3(0f, 0.5f, 0f));
        b.H.Step(3);
        Assert.False(b.Cabin.goToNumberFloor(0));
        b.Cabin.nextFloor();
        b.Cabin.moveBetweenTwoPositions();
        // With no floors built this button is null, so the call must cope with null as well as
        // with an empty floor list.
        b.Cabin.callElevator(b.Buttons[0]);
        b.H.Step(5);
        Assert.False(b.Cabin.moving);
    }

    [Fact]
    public void The_floor_panel_makes_a_button_per_floor_and_a_pressed_button_sends_the_cabin_and_ends_the_use()
    {
        using var b = new ElevatorBench();
        b.Rider("Player", new Vector3(0f, 0.5f, 0f));
        Entity panel = b.H.Create("Floor Panel");
        var relay = panel.AddComponent<electronicDevice>();
        Entity list = b.H.Create("Floor List");
        RectTransform content = list.UseTransform<RectTransform>();
        Entity template = b.H.Create("Floor Button");
        Entity label = b.H.Create("Label");
        label.Transform.SetParent(template.Transform, false);
        label.AddComponent<Text>();
        var floors = panel.AddComponent<elevatorFloorsPanel>();
        (floors.elevator, floors.floorButton) = (b.Cabin.Entity, template);
        floors.floorListContent = content;
        // The panel builds its list once the scene runs, so the template, content and elevator
        // have to be assigned before these steps.
        b.H.Step(3);
        Assert.Equal(new[] { "Floor - 1", "Floor - 2", "Floor - 3" }, floors.floorButtonList.Select(e => e.Name));
        // Entity names count from 1 while labels show the floor number from 0, so the third button
        // is named "Floor - 3" and reads "2".
        Assert.Equal("2", floors.floorButtonList[2].GetComponentInChildren<Text>()!.Value);
        Assert.False(template.ActiveSelf);
        // Never assigned above: the panel finds the relay on its own entity.
        Assert.Equal(relay, floors.deviceManager);
        floors.goToFloor(floors.floorButtonList[2]);
        // No time has passed since the press, so currentFloor holds the destination from the
        // moment a request is accepted, not the floor last reached.
        Assert.Equal(2, b.Cabin.currentFloor);
        // The template is not in the button list, so pressing it matches no floor and leaves the
        // destination alone.
        floors.goToFloor(template);
        Assert.Equal(2, b.Cabin.currentFloor);
    }
}
