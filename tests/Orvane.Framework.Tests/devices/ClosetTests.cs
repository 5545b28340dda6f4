/*
 * Tests a wardrobe whose doors slide or turn, and what happens to the objects kept behind them.
 * ClosetBench builds the doors, a coat and a user in a headless scene, lets a test adjust the
 * closet before start-up, and finally hands the user to the closet. Tests toggle a door through
 * its transform, wait until its movement has ended, and then read the door's flags, its place and
 * whether the contents are active. Doors share contents through their lists of other doors, so the
 * state of one door can decide what is visible behind another.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.World;

namespace Orvane.Framework.Tests.Devices;

/// <summary>
/// A wardrobe at the origin: two turning doors sharing a coat, or drawers sliding 0.5 m along +z at 1 m/s,
/// one holding a spawned pickup; a user whose device list holds the coat.
/// </summary>
public sealed class ClosetBench : IDisposable
{
    public readonly SceneHarness H = new();
    public readonly closetSystem Closet;
    public readonly Entity Coat, User;
    public readonly usingDevicesSystem Devices;

    /// <summary>
    /// The order matters: the doors are wired first so that setUp can change them, setUp runs
    /// before the two steps so that start-up sees its changes, and the user is handed over last.
    /// </summary>
    public ClosetBench(closetSystem.doorOpenType type, Action<closetSystem>? setUp = null, int doors = 2)
    {
        Closet = H.Create<closetSystem>("Wardrobe");
        Closet.openType = type;
        Coat = H.Create("Coat");
        Coat.Tag = "device";
        Coat.Transform.Position = new Vector3(0f, 1f, 0.2f);
        var doorTransforms = new List<Transform>();
        for (int i = 0; i < doors; i++)
        {
            Entity door = H.Create("Door " + i);
            door.Transform.Position = new Vector3(i - 0.5f, 1f, 0.5f);
            Entity open = H.Create("Door " + i + " Open");
            // The open place is 0.5 m further along z, so a sliding door goes from 0.5 to 1.0 and
            // takes about half a second at a speed of 1.
            open.Transform.Position = door.Transform.Position + new Vector3(0f, 0f, 0.5f);
            open.Transform.Rotation = Quat.Euler(0f, i == 0 ? -90f : 90f, 0f);
            doorTransforms.Add(door.Transform);
            // One entity serves as both the open position and the open rotation; openType decides
            // which of them the door uses.
            Closet.closetDoorList.Add(new closetSystem.closetDoorInfo
            {
                Name = "Door " + i, openSpeed = 1f, doorTransform = door.Transform, openedPosition = open.Transform, rotatedPosition = open.Transform,
            });
        }
        // Every door lists all the others but not itself. Without this a door would not know that
        // another one still shows the shared contents.
        for (int i = 0; i < doors; i++)
            for (int j = 0; j < doors; j++)
                if (i != j) Closet.closetDoorList[i].othersDoors.Add(doorTransforms[j]);
        if (doors > 0)
        {
            // Only the first door names the coat. It starts hidden because the wardrobe starts
            // shut.
            Closet.closetDoorList[0].objectsInDoor.Add(Coat);
            Coat.SetActive(false);
        }
        User = DeviceSteadyStateTests.Player(H, "Player", Vector3.Zero);
        Devices = User.AddComponent<usingDevicesSystem>();
        User.GetComponent<playerComponentsManager>()!.mainUsingDevicesSystem = Devices;
        setUp?.Invoke(Closet);
        H.Step(2);
        Closet.setCurrentPlayer(User);
    }

    public closetSystem.closetDoorInfo Door(int i) => Closet.closetDoorList[i];

    public void Toggle(int i) => Closet.changeDoorOpenCloseState(Door(i).doorTransform);

    /// <summary>
    /// A door that has never moved has no movement object and counts as settled too.
    /// </summary>
    public bool Settled(int i) => Door(i).doorMovement is not { IsRunning: true };

    public void ToggleAndWait(int i)
    {
        // The toggle only starts the movement. The limit of 300 steps turns a door that never
        // arrives into a failed test instead of an endless loop.
        Toggle(i);
        Assert.True(H.StepUntil(() => Settled(i), 300));
    }

    public void Dispose() => H.Dispose();
}

public sealed class ClosetTests
{
    [Theory]
    [InlineData(closetSystem.doorOpenType.translate)]
    [InlineData(closetSystem.doorOpenType.rotate)]
    public void The_first_toggle_opens_and_shows_the_contents(closetSystem.doorOpenType type)
    {
        using var b = new ClosetBench(type);
        // Before its first toggle a door is marked neither opened nor closed, and that state must
        // lead to an opening.
        Assert.False(b.Door(0).opened || b.Door(0).closed);
        b.ToggleAndWait(0);
        Assert.True(b.Door(0).opened);
        Assert.False(b.Door(0).closed);
        Assert.True(b.Coat.ActiveSelf);
        // A quaternion and its negative describe the same rotation, so the size of the dot product
        // is compared, with values near 1 meaning equal.
        if (type == closetSystem.doorOpenType.translate) Assert.Equal(1f, b.Door(0).doorTransform!.Position.Z, 2);
        else Assert.True(MathF.Abs(Quaternion.Dot(b.Door(0).doorTransform!.Rotation, Quat.Euler(0f, -90f, 0f))) > 0.9999f);
    }

    [Fact]
    public void Shared_contents_stay_in_view_until_the_last_door_shuts_and_then_leave_the_device_list()
    {
        using var b = new ClosetBench(closetSystem.doorOpenType.rotate);
        b.ToggleAndWait(0);
        b.ToggleAndWait(1);
        b.Devices.addDeviceToList(b.Coat);
        Assert.True(b.Devices.existInDeviceList(b.Coat));
        // Door 1 is still open, so shutting door 0 must neither hide the coat nor take it from the
        // user's device list.
        b.ToggleAndWait(0);
        Assert.True(b.Door(0).closed);
        Assert.True(b.Coat.ActiveSelf);
        Assert.True(b.Devices.existInDeviceList(b.Coat));
        b.ToggleAndWait(1);
        Assert.False(b.Coat.ActiveSelf);
        Assert.False(b.Devices.existInDeviceList(b.Coat));
        // Opening the other door shows the shared contents again.
        b.ToggleAndWait(1);
        Assert.True(b.Coat.ActiveSelf);
    }

    [Fact]
    public void A_door_that_cannot_close_stays_open_but_hides_its_own_contents()
    {
        using var b = new ClosetBench(closetSystem.doorOpenType.translate, c =>
        {
            c.closetDoorList[0].canBeClosed = false;
            // Makes the door answer for its contents alone, so the coat's visibility does not wait
            // for the second door.
            c.closetDoorList[0].onlyOneDoor = true;
        });
        b.ToggleAndWait(0);
        // The second toggle asks for a closing that is not allowed: the door keeps its open place
        // at z = 1, while the coat is hidden all the same.
        b.ToggleAndWait(0);
        Assert.True(b.Door(0).opened);
        Assert.Equal(1f, b.Door(0).doorTransform!.Position.Z, 2);
        Assert.False(b.Coat.ActiveSelf);
    }

    [Theory]
    [InlineData(closetSystem.doorOpenType.translate, true)]
    [InlineData(closetSystem.doorOpenType.rotate, false)]
    public void An_object_put_in_rides_with_a_drawer_but_stays_with_a_cupboard(closetSystem.doorOpenType type, bool movesWithDoor)
    {
        using var b = new ClosetBench(type);
        Entity hat = b.H.Create("Hat");
        hat.Transform.Position = new Vector3(0f, 1.5f, 0.8f);
        // The closet is given the button's entity, not the hat. The button's objectToActive leads
        // it to the object to store.
        var button = b.H.Create<simpleActionButton>("Hat Button");
        button.objectToActive = hat;
        b.Closet.setObjectToAddToCloset(button.Entity);
        // A closed door takes nothing.
        b.Closet.addObjectToCloset(b.Door(0).doorTransform);
        Assert.DoesNotContain(hat, b.Door(0).objectsInDoor);
        b.ToggleAndWait(0);
        b.Closet.addObjectToCloset(b.Door(0).doorTransform);
        Assert.Contains(hat, b.Door(0).objectsInDoor);
        Assert.Equal(movesWithDoor ? b.Door(0).doorTransform : b.Closet.Transform, hat.Transform.Parent);
        // The hat has a new parent by now but must not jump, so its world position is kept through
        // the change.
        Assert.Equal(new Vector3(0f, 1.5f, 0.8f), hat.Transform.Position);
        // A second add of the same object is refused.
        b.Closet.addObjectToCloset(b.Door(0).doorTransform);
        Assert.Single(b.Door(0).objectsInDoor, e => e == hat);
        b.Closet.setObjectToRemoveFromCloset(button.Entity);
        b.Closet.removeObjectFromCloset(b.Door(0).doorTransform);
        Assert.DoesNotContain(hat, b.Door(0).objectsInDoor);
        // Removal takes the hat off the door's list but leaves it under the parent it was given.
        Assert.Equal(movesWithDoor ? b.Door(0).doorTransform : b.Closet.Transform, hat.Transform.Parent);
    }

    [Fact]
    public void A_second_toggle_mid_way_stops_the_move_and_is_still_an_opening()
    {
        using var b = new ClosetBench(closetSystem.doorOpenType.translate);
        b.Toggle(0);
        // A quarter of a second at 1 m/s brings the door to about 0.75; the range around it allows
        // for the step size.
        b.H.StepSeconds(0.25f);
        float midway = b.Door(0).doorTransform!.Position.Z;
        Assert.InRange(midway, 0.55f, 0.95f);
        b.Toggle(0);
        b.H.Step();
        // The door must not turn back after the second toggle, so one step later it may not be
        // behind the place where it was stopped.
        Assert.True(b.Door(0).doorTransform!.Position.Z >= midway);
        Assert.True(b.H.StepUntil(() => b.Settled(0), 300));
        Assert.True(b.Door(0).opened);
        Assert.Equal(1f, b.Door(0).doorTransform!.Position.Z, 2);
    }

    [Fact]
    public void Contents_are_spawned_once_under_their_place_on_the_first_opening()
    {
        Entity? template = null;
        using var b = new ClosetBench(closetSystem.doorOpenType.translate, c =>
        {
            // The template is inactive, so the spawned object being active later shows that the
            // opening switched it on.
            template = c.Entity.Scene!.CreateEntity("Medkit Template");
            template.SetActive(false);
            Entity place = c.Entity.Scene!.CreateEntity("Drawer Place");
            place.Transform.Position = new Vector3(0f, 0.5f, 0.4f);
            // The place keeps its world position but hangs on the second door, so whatever is
            // spawned under it slides with the drawer.
            place.Transform.SetParent(c.closetDoorList[1].doorTransform, true);
            c.closetDoorList[1].spawnObjectsInsideAtStart = true;
            c.closetDoorList[1].onlyOneDoor = true;
            c.closetDoorList[1].objectToSpawInfoList.Add(new closetSystem.objectToSpawInfo { objectToSpawn = template, positionToSpawn = place.Transform });
        });
        // The two steps of the set-up have already run, so spawnObjectsInsideAtStart on its own
        // creates nothing until the door is opened.
        Assert.Empty(b.Door(1).objectsInDoor);
        b.ToggleAndWait(1);
        Entity medkit = Assert.Single(b.Door(1).objectsInDoor);
        Assert.True(medkit.ActiveSelf);
        Assert.Equal("Drawer Place", medkit.Transform.Parent!.Entity.Name);
        b.ToggleAndWait(1);
        Assert.False(medkit.ActiveSelf);
        b.ToggleAndWait(1);
        // The same entity after closing and reopening shows that contents are hidden and shown
        // again, not spawned a second time.
        Assert.Same(medkit, Assert.Single(b.Door(1).objectsInDoor));
        Assert.True(medkit.ActiveSelf);
    }

    [Fact]
    public void A_door_naming_no_transform_warns_and_the_others_still_work()
    {
        // The door is added without a doorTransform and after the others were wired, so no other
        // door lists it.
        using var b = new ClosetBench(closetSystem.doorOpenType.translate, c => c.closetDoorList.Add(new closetSystem.closetDoorInfo { Name = "Loose" }));
        Assert.Contains(b.H.Warnings, w => w.StartsWith("WARNING: closetSystem on 'Wardrobe'") && w.Contains("'Loose'") && w.Contains("doorTransform"));
        // A null transform matches no usable door and must pass without an exception, leaving the
        // first door able to open.
        b.Closet.changeDoorOpenCloseState(null);
        b.ToggleAndWait(0);
        Assert.True(b.Door(0).opened);
    }
}
