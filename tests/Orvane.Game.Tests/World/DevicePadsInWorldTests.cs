/*
 * Plays the device square headless and checks where the player, crate and parcel end up and what
 * state the plate, gate, lab door and teleporters are in. One test replays Script through
 * ScriptedPlay.RunHeadless and samples the run in a frame callback; the others take a fresh
 * harness from Load, move the player with Put and step time before asserting. Every test disposes
 * its harness and requires that the run raised no warning. DevicePadsWindowTests plays the same
 * Script and Frames in a window, so a change to either constant moves both sets of tests.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The device square's pads: the crate on the plate opens the gate and the player does not, the teleporter takes the player onto the deck, the jump pad throws it up there.</summary>
public sealed class DevicePadsInWorldTests
{
    /// <summary>
    /// The last key goes up at frame 1080, which leaves 60 frames before the end position is read.
    /// </summary>
    public const int Frames = 1140;

    /// <summary>Back on the yard teleporter by this frame, before the parcel is taken up.</summary>
    public const int BackFrame = 670;

    /// <summary>
    /// From the square's spawn: run east, step north onto the jump pad (S in the air steers onto the deck), then down the deck onto its teleporter.
    /// Back in the yard, G takes up the parcel north of the pad, east off the pad and west onto it again, up on the deck G puts the parcel down and W walks
    /// north of it.
    /// </summary>
    public const string Script = """
        30 keydown LeftShift
        32 keydown D
        305 keyup D
        307 keyup LeftShift
        320 keydown W
        368 keyup W
        372 keydown S
        400 keyup S
        520 keydown S
        520 keydown D
        550 keyup D
        660 keyup S
        680 keydown G
        681 keyup G
        700 keydown D
        830 keyup D
        850 keydown A
        960 keyup A
        980 keydown G
        981 keyup G
        1000 keydown W
        1080 keyup W
        """;

    /// <summary>
    /// The frame callback records when things first happen and the asserts afterwards check their
    /// order. A landing at frame 420, for example, needs the teleport to fall between frames 480
    /// and 670.
    /// </summary>
    [Fact]
    public void The_scripted_run_lands_on_the_deck_by_the_jump_pad_the_deck_teleporter_sends_the_player_back_to_the_yard_and_the_parcel_goes_up_with_it()
    {
        // -1 stands for "not yet": the callback writes each frame number once, while it is still
        // negative. An event that never happens leaves -1, which falls outside the asserted range.
        float deckFrame = -1, teleportFrame = -1;
        bool backOnThePad = false;
        Vector3 back = default;
        var (end, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: DeviceSquareInWorldTests.Scene, onFrame: (frame, run) =>
        {
            // A frame without a tagged player is skipped. If that were BackFrame, backOnThePad
            // would stay false and the test would fail.
            Entity? found = run.Scene.FindWithTag(PlayerContent.PlayerTag);
            if (found == null) return;
            playerController p = found.GetComponent<playerController>()!;
            Vector3 at = p.Transform.Position;
            // Sampled ten frames before G goes down at 680, because the player later rides up to
            // the deck again and its end position says nothing about this first return.
            if (frame == BackFrame)
            {
                back = at;
                backOnThePad = run.Scene.Find(DeviceYardContent.YardTeleporterName)!.GetComponent<teleportationPlatform>()!.objectInside == found;
            }
            // The ground check matters: the throw carries the player through the deck's height
            // while still in the air, and that must not count as a landing.
            if (deckFrame < 0 && p.isPlayerOnGround() && MathF.Abs(at.Y - DeviceYardContent.DeckTop) < 0.1f) deckFrame = frame;
            // Height is ignored, so passing within a metre of the pad before the deck was reached
            // would be recorded too, and would then fail the deckFrame + 60 bound.
            if (teleportFrame < 0 && Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(DeviceYardContent.YardTeleporterPosition.X, DeviceYardContent.YardTeleporterPosition.Z)) < 1f)
                teleportFrame = frame;
        });
        using (h)
        {
            Assert.InRange(deckFrame, 380, 520);
            Assert.InRange(teleportFrame, deckFrame + 60, BackFrame);
            Assert.True(backOnThePad, $"the player was at {back} at frame {BackFrame}");
            Assert.InRange(back.Y, DeviceYardContent.YardLevel - 0.05f, DeviceYardContent.YardLevel + 0.1f);

            // The parcel went up with the player and lies on the deck, its icon filed under the lab's deck.
            Entity parcel = h.Scene.Find(DeviceYardContent.ParcelName)!;
            // The end height shows the second ride up: at BackFrame the player was still at yard
            // level.
            Assert.InRange(end.Y, DeviceYardContent.DeckTop - 0.1f, DeviceYardContent.DeckTop + 0.1f);
            Assert.True(parcel.Transform.Position.Y > DeviceYardContent.DeckTop, $"the parcel is at {parcel.Transform.Position}; the run ended at {end}");
            // Nothing in hand means the second G, at frame 980, did put the parcel down.
            Assert.Null(h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<Orvane.Grab.grabObjects>()!.getCurrentPhysicalObjectGrabbed());
            Orvane.Map.mapSystem.mapObjectInfo entry = parcel.GetComponent<Orvane.Map.mapObjectInformation>()!.currentMapObjectInfo!;
            Assert.Equal((1, 1, true), (entry.buildingIndex, entry.floorNumber, entry.mapIcon!.Entity.ActiveInHierarchy));
            Assert.Empty(h.Warnings);
        }
    }

    /// <summary>
    /// The caller owns the returned harness and disposes it. A second of game time runs first, so
    /// heights the tests then read as resting values, such as closedY and restY, are taken after
    /// it.
    /// </summary>
    static (SceneHarness h, playerController player) Load()
    {
        var h = new SceneHarness();
        Assert.True(h.Load(DeviceSquareInWorldTests.Scene));
        h.StepSeconds(1f);
        return (h, h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!);
    }

    /// <summary>
    /// Turns the player to zero rotation as well as moving it. The jump pad test passes a settle of
    /// 0 so that its own loop follows the flight.
    /// </summary>
    static void Put(SceneHarness h, playerController player, Vector3 at, float settle = 0.2f)
    {
        player.setNewPlayerCharacterPositionAndRotation(at, Vector3.Zero);
        h.StepSeconds(settle);
    }

    /// <summary>
    /// Three phases share one harness and each starts from what the last one left: player on the
    /// plate, crate on the plate, crate taken off.
    /// </summary>
    [Fact]
    public void The_crate_on_the_plate_opens_the_gate_its_removal_closes_it_and_the_player_alone_does_not()
    {
        var (h, player) = Load();
        using (h)
        {
            pressurePlate plate = h.Scene.Find(DeviceYardContent.PlateName)!.GetComponent<pressurePlate>()!;
            doorSystem gate = h.Scene.Find(DeviceYardContent.GateName)!.GetComponent<doorSystem>()!;
            Entity leaf = h.Scene.Find(DeviceYardContent.GateLeafName)!, crate = h.Scene.Find(DeviceYardContent.PlateCrateName)!;
            // Read before anything is moved, as the later leaf heights are compared with this one.
            float closedY = leaf.Transform.Position.Y;
            float restY = plate.plate!.Transform.Position.Y;
            // its own weight sinks it a little, short of the pressed height
            Assert.InRange(restY - DeviceYardContent.PlatePosition.Y, DeviceYardContent.PlatePressedHeight + DeviceYardContent.PlateTolerance + 0.005f, DeviceYardContent.PlateTopHeight);

            // The player gets 0.2 s from Put and 1.5 s more on the plate, and the gate must still
            // be closed.
            Put(h, player, DeviceYardContent.PlatePosition + new Vector3(0f, 0.4f, 0f));
            h.StepSeconds(1.5f);
            Assert.False(plate.activeFunctionCalled);
            Assert.Equal(doorSystem.doorCurrentState.closed, gate.doorState);

            // The player leaves first, so that the crate alone is what presses the plate.
            Put(h, player, DeviceYardContent.PlatePosition + new Vector3(-3f, 0.05f, 0f));
            crate.Transform.Position = DeviceYardContent.PlatePosition + new Vector3(0f, 0.7f, 0f);
            // Three seconds have to cover the crate's fall, the plate sinking and the gate's full
            // rise.
            h.StepSeconds(3f);
            Assert.True(plate.activeFunctionCalled, $"the plate top rests at {plate.plate.Transform.Position.Y - DeviceYardContent.PlatePosition.Y:F3}");
            Assert.True(doorSystem.doorCurrentState.opened == gate.doorState, string.Join("\n", h.Warnings));
            // Heights are compared to two decimals.
            Assert.Equal(closedY + DeviceYardContent.GateRise, leaf.Transform.Position.Y, 2);

            // Set down on the side away from the player, 3 units from the plate's centre, so that
            // neither is on it.
            crate.Transform.Position = DeviceYardContent.PlatePosition + new Vector3(3f, 0.4f, 0f);
            h.StepSeconds(3f);
            Assert.False(plate.activeFunctionCalled);
            Assert.Equal(doorSystem.doorCurrentState.closed, gate.doorState);
            Assert.Equal(closedY, leaf.Transform.Position.Y, 2);
            Assert.Empty(h.Warnings);
        }
    }

    /// <summary>
    /// About 1.7 s pass between the placing and the asserts, so a deck pad that sent the player
    /// back would show up as a wrong position.
    /// </summary>
    [Fact]
    public void The_yard_teleporter_puts_the_player_on_the_deck_pad_which_keeps_it_there()
    {
        var (h, player) = Load();
        using (h)
        {
            teleportationPlatform deck = h.Scene.Find(DeviceYardContent.DeckTeleporterName)!.GetComponent<teleportationPlatform>()!;
            Put(h, player, DeviceYardContent.YardTeleporterPosition + new Vector3(0f, 0.05f, 0f));
            h.StepSeconds(1.5f);
            Vector3 at = player.Transform.Position;
            Vector3 pad = DeviceYardContent.DeckTeleporterPosition;
            // Only the horizontal distance is measured here; the height has its own range below.
            Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(pad.X, pad.Z)) < 0.3f, $"the player is at {at}");
            Assert.InRange(at.Y, DeviceYardContent.DeckTop - 0.05f, DeviceYardContent.DeckTop + 0.1f);
            Assert.True(deck.objectInside == player.Entity);
            Assert.True(player.isPlayerOnGround());
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void The_jump_pad_north_of_the_deck_throws_the_player_over_its_edge_onto_it()
    {
        var (h, player) = Load();
        using (h)
        {
            Put(h, player, DeviceYardContent.DeckPadPosition + new Vector3(0f, 0.05f, 0f), 0f);
            // Starts at the lowest float so that the first stepped height replaces it.
            float top = float.MinValue;
            for (int i = 0; i < 180; i++)
            {
                h.Step();
                top = MathF.Max(top, player.Transform.Position.Y);
            }
            Vector3 at = player.Transform.Position;
            // The peak must clear the deck by half a unit, yet stay within 4 units of it.
            Assert.InRange(top, DeviceYardContent.DeckTop + 0.5f, DeviceYardContent.DeckTop + 4f);
            Assert.InRange(at.Y, DeviceYardContent.DeckTop - 0.05f, DeviceYardContent.DeckTop + 0.1f);
            // DeckMin and DeckMax are flat points whose Y holds the world's Z.
            Assert.InRange(at.Z, DeviceYardContent.DeckMin.Y, DeviceYardContent.DeckMax.Y);
            Assert.InRange(at.X, DeviceYardContent.DeckMin.X, DeviceYardContent.DeckMax.X);
            Assert.True(player.isPlayerOnGround());
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void The_lab_door_opens_for_the_player_beside_it_and_closes_once_it_walks_away()
    {
        var (h, player) = Load();
        using (h)
        {
            doorSystem door = h.Scene.Find(DeviceYardContent.LabDoorName)!.GetComponent<doorSystem>()!;
            Entity leaf = h.Scene.Find(DeviceYardContent.LabDoorLeafName)!;
            // The closed height is the reference for both the opened and the closed-again check.
            float closedY = leaf.Transform.Position.Y;
            Assert.Equal(doorSystem.doorCurrentState.closed, door.doorState);
            Put(h, player, DeviceYardContent.LabDoorPosition + new Vector3(-1f, 0.05f, 0f));
            h.StepSeconds(1.5f);
            Assert.Equal(doorSystem.doorCurrentState.opened, door.doorState);
            // The lab door's leaf must rise by the same GateRise as the yard gate's.
            Assert.Equal(closedY + DeviceYardContent.GateRise, leaf.Transform.Position.Y, 2);
            // Moves the player from 1 unit beside the door to 8 units away, then allows 1.7 s in
            // all for it to close.
            Put(h, player, DeviceYardContent.LabDoorPosition + new Vector3(-8f, 0.05f, 0f));
            h.StepSeconds(1.5f);
            Assert.Equal(doorSystem.doorCurrentState.closed, door.doorState);
            Assert.Equal(closedY, leaf.Transform.Position.Y, 2);
            Assert.Empty(h.Warnings);
        }
    }
}
