/*
 * Measures the memory allocated per frame by devices in use and requires it to be zero after a
 * warm-up. Each test builds its scene, brings the devices into their working state, steps enough
 * frames for buffers and strings to settle, then measures two windows of 30 frames. The second
 * window alone must be zero; the first is reported in the failure message to help tell late
 * warm-up from a steady leak. A closing assertion checks that the work was still going on, since
 * an idle device would pass for the wrong reason. Player supplies the player, hub and camera that
 * the tests share.
 */
using System.Numerics;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;

namespace Orvane.Framework.Tests.Devices;

/// <summary>Devices with a player inside firing their stay events, and camera moves under way, allocate nothing once warm.</summary>
public sealed class DeviceSteadyStateTests
{
    /// <summary>A player stand-in the movers can take: a still controller, its hub and a camera.</summary>
    public static Entity Player(SceneHarness h, string name, Vector3 at)
    {
        Entity player = h.Create(name);
        player.Tag = "Player";
        player.Transform.Position = at;
        player.AddComponent<BoxCollider>();
        // The controller comes first because the hub is added through it; the rig is attached to
        // that hub at the end.
        var controller = player.AddStillController();
        Entity eye = h.Create(name + " Camera");
        // At eye height and three units behind the player, looking along z as no rotation is set.
        // The puzzle test relies on this to have a piece straight ahead.
        eye.Transform.Position = at + new Vector3(0f, 1.6f, -3f);
        var camera = eye.AddComponent<Camera>();
        var rig = h.Create(name + " Rig").AddComponent<playerCamera>();
        // Switched off so that the rig only carries the camera reference and does not move the
        // camera itself.
        rig.Enabled = false;
        rig.mainCamera = camera;
        var hub = controller.AddHub();
        hub.mainPlayerCamera = rig;
        return player;
    }

    [Fact]
    public void Fifty_devices_with_a_player_inside_and_ten_camera_moves_allocate_nothing_per_frame()
    {
        using var h = new SceneHarness();
        for (int i = 0; i < 50; i++)
        {
            Entity device = h.Create("Device " + i);
            device.Transform.Position = new Vector3(i * 4f, 0f, 0f);
            var relay = device.AddComponent<electronicDevice>();
            relay.useMoveCameraToDevice = true;
            relay.activateEventOnTriggerStay = true;
            relay.eventOnTriggerStayRate = 0.1f;
            // Declared inside the loop, so each device's listener captures its own counter. The
            // closure is allocated during setup, outside the measured windows.
            int count = 0;
            relay.triggerStayEvent.AddListener(() => count++);
            Entity player = Player(h, "Player " + i, device.Transform.Position);
            // Puts the player inside by a direct call, which is what sets the stay event going for
            // all fifty devices.
            relay.checkTriggerInfo(player.GetComponent<Collider>()!, true);
            if (i < 10)
            {
                // The first ten devices also get a camera move. The mover and the current user are
                // both assigned before activateDevice, which starts the move.
                var mover = device.AddComponent<moveCameraToDevice>();
                // Slow enough to be moving through both windows.
                mover.fixedLerpMovementSpeed = 0.01f;
                relay.cameraMovementManager = mover;
                relay.setCurrentUser(player);
                relay.activateDevice();
            }
        }
        // The stand-ins' own one-off growth lands in the first hundred frames.
        h.Step(120);

        long first = Allocations.During(() => h.Step(30));
        long second = Allocations.During(() => h.Step(30));
        Assert.True(second == 0, $"allocated {second} bytes in the second window (first: {first})");
        // The mover must still be under way after the second window, or the measurement would have
        // covered a finished move.
        Assert.True(h.Scene.Find("Device 0")!.GetComponent<moveCameraToDevice>()!.isCameraMoving());
    }

    [Fact]
    public void A_hack_being_typed_and_a_terminal_computer_and_padlock_in_use_allocate_nothing_per_frame()
    {
        using var h = new SceneHarness();
        Entity player = Player(h, "Hacker", Vector3.Zero);
        Entity device = h.Create("Terminal");
        var relay = device.AddComponent<electronicDevice>();
        // The user is set directly, with no trigger entry, as this test is about the code-entry
        // devices and not the relay's list.
        relay.currentPlayer = player;

        Entity panel = h.Create("Hack Panel");
        panel.AddComponent<moveCameraToDevice>().cameraPosition = h.Create("Hack View");
        Entity hud = h.Create("Hack Hud");
        // Four images under the hud, one for each entry of the four-element icons array assigned
        // below.
        for (int i = 0; i < 4; i++) h.Create("Slot " + i).AddComponent<Orvane.Engine.UI.Image>().Transform.SetParent(hud.Transform);
        var hack = panel.AddComponent<hackTerminal>();
        hack.electronicDeviceEntity = device;
        hack.icons = new Orvane.Engine.UI.Sprite[4];
        hack.hackHud = hud;
        hack.hackText = h.Create("Hack Text").AddComponent<Orvane.Engine.UI.Text>().Entity;
        hack.content = h.Create("Content");
        var bar = h.Create("Timer").AddComponent<Orvane.Engine.UI.Slider>();
        bar.MaxValue = 1e6f;
        hack.timeSlider = bar;
        // Slow typing keeps the random character changing through both windows; a change every frame shows
        // every one of its 87 values during the warm-up, and a text shown once takes no new string.
        hack.typeTime = 1000f;
        hack.characterChangeRate = 0f;

        // The terminal shares its entity with the relay above and so has a current player there,
        // while the computer stands on an entity of its own without a relay and the padlock gets a
        // second relay.
        var terminal = device.AddComponent<accessTerminal>();
        terminal.code = "427";
        terminal.currectCode = h.Create("Code").AddComponent<Orvane.Engine.UI.Text>();
        terminal.stateText = h.Create("State").AddComponent<Orvane.Engine.UI.Text>();
        terminal.wallPaper = h.Create("Wall").AddComponent<Orvane.Engine.UI.Image>();
        terminal.allowToUseKeyboard = true;

        var computer = h.Create("Computer").AddComponent<computerDevice>();
        computer.code = "abc";
        computer.currentCode = h.Create("Field").AddComponent<Orvane.Engine.UI.Text>();
        computer.allowToUseKeyboard = true;

        Entity crate = h.Create("Padlock");
        crate.AddComponent<electronicDevice>().currentPlayer = player;
        var padlock = crate.AddComponent<padlockSystem>();
        padlock.correctCode = "12";
        padlock.allowToUseKeyboard = true;
        // Two wheels go with the two characters of the code "12".
        padlock.wheels.Add(new padlockSystem.wheelInfo { wheelTransform = h.Create("Wheel 0").Transform });
        padlock.wheels.Add(new padlockSystem.wheelInfo { wheelTransform = h.Create("Wheel 1").Transform });
        // One frame passes between building the components and activating them, so that their
        // start-up work comes first.
        h.Step();

        hack.activeHack();
        terminal.activateTerminal();
        computer.activateComputer();
        padlock.activatePadlock();
        // At one character change a frame, 1500 frames make about 17 draws for each of the 87
        // values, so one turning up for the first time inside a window is very unlikely.
        h.Step(1500);

        long first = Allocations.During(() => h.Step(30));
        long second = Allocations.During(() => h.Step(30));
        Assert.True(second == 0, $"allocated {second} bytes in the second window (first: {first})");
        // The hack must be running with its text unfinished, which shows that the typing was part
        // of what was measured.
        Assert.True(hack.checkHackState && !hack.hackTextComplete);
    }

    [Fact]
    public void A_drag_puzzle_of_twenty_pieces_with_one_dragged_and_a_press_stroke_allocate_nothing_per_frame()
    {
        using var h = new SceneHarness();
        Entity player = Player(h, "Solver", Vector3.Zero);
        Entity table = h.Create("Puzzle Table");
        var relay = table.AddComponent<electronicDevice>();
        relay.currentPlayer = player;
        var puzzle = table.AddComponent<puzzleSystem>();
        puzzle.rotateAroundPointEnabled = true;
        puzzle.rotationPointPivot = h.Create("Pivot").Transform;
        puzzle.rotationPointCamera = h.Create("Camera Pivot").Transform;
        puzzle.rotateToCameraInFixedPosition = true;
        puzzle.resetObjectsWhenStopUse = true;
        for (int i = 0; i < 20; i++)
        {
            Entity piece = h.Create("Piece " + i);
            // Pieces stand 0.6 apart and are 0.3 wide, so neighbours leave a gap of 0.3 and the
            // pointer cannot meet two at once. Piece 0 lies at (0, 1.6, 1), straight ahead of the
            // player's camera at (0, 1.6, -3).
            piece.Transform.Position = new Vector3(i * 0.6f, 1.6f, 1f);
            piece.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
            // Without gravity the pieces keep their height during the frames before the grab.
            piece.AddComponent<Rigidbody>().UseGravity = false;
            puzzle.dragableElements.Add(piece);
        }
        Entity board = h.Create("Press Board");
        var order = board.AddComponent<pressObjectsInOrderSystem>();
        order.pressObjectsWhileMousePressed = true;
        order.positionInfoList.Add(new pressObjectsInOrderSystem.positionInfo { positionName = "A" });
        h.Step(2);
        puzzle.startOrStopPuzzle();
        // The camera is handed over directly, along with the flag that marks it as located, before
        // the press system is switched on.
        order.mainCamera = player.GetComponent<playerComponentsManager>()!.getPlayerCamera()!.getMainCamera();
        order.mainCameraLocated = true;
        order.setUsingPressedObjectSystemState(true);
        h.Input.MousePosition = new Vector2(640f, 360f);
        // The button goes down once and is not released, so the drag and the press stroke both
        // last through the two windows.
        h.Input.SendMouseButton(0, true);
        h.Step(120);
        // Confirms before measuring that the pointer caught the piece ahead of the camera; with
        // nothing grabbed, the windows would not cover a drag.
        Assert.Equal("Piece 0", puzzle.currentGrabbedObject!.Name);

        long first = Allocations.During(() => h.Step(30));
        long second = Allocations.During(() => h.Step(30));
        Assert.True(second == 0, $"allocated {second} bytes in the second window (first: {first})");
        Assert.True(puzzle.movingObject && order.touching);
    }
}
