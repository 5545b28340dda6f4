/*
 * Two headless tests in the world scene, one for a socket that pulls a crate into place and one
 * for a dispenser with a limited stock. The first has the player walk over the plate to get a
 * crate, then sets that crate down above the pedestal and waits for the socket to take it. The
 * second stands the player at the dispenser and taps E until the stock is gone. Both count events
 * with listeners, so a second firing fails as surely as a missing one.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Grab;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The pedestal beside the crate plate: a catalogue crate let go over it snaps onto its top, once; the dispenser north
/// of it gives a crate at each E while its stock lasts, and its prompt goes with the last.
/// </summary>
public sealed class PlacingInWorldTests
{
    [Fact]
    public void A_catalogue_crate_dropped_over_the_pedestal_snaps_onto_its_top_with_one_placed_event()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1.2f);
        playerController player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
        // 3 m south of the plate, so that holding W walks the player north onto it.
        Vector3 start = WorldContent.CratePlateCentre - new Vector3(0f, 0f, 3f);
        player.setNewPlayerCharacterPositionAndRotation(start with { Y = WorldHeights.Height(start.X, start.Z) + 0.05f }, Vector3.Zero);
        h.StepSeconds(0.5f);
        h.Input.Press(KeyCode.W);
        // Waits at most 300 frames, five seconds, and stops at the first frame with a crate.
        Assert.True(h.StepUntil(() => CatalogueInWorldTests.Crates(h).Count == 1, 60 * 5), "the plate placed no crate");
        h.Input.Release(KeyCode.W);
        h.StepSeconds(0.5f);
        Entity crate = CatalogueInWorldTests.Crates(h)[0];
        Assert.Equal(WorldContent.CatalogueCrateName, crate.GetComponent<objectToPlaceSystem>()!.objectName);

        putObjectSystem socket = h.Scene.Find(PlacingContent.SocketName)!.GetComponent<putObjectSystem>()!;
        int placed = 0;
        socket.objectPlacedEvent.AddListener(() => placed++);
        var body = crate.GetComponent<Rigidbody>()!;
        // Let go off centre on purpose: 0.2 m and 0.1 m aside make about 0.22 m, more than the 0.1
        // m allowed at the end, so a crate that only fell straight down would fail.
        Vector3 over = PlacingContent.PlacePoint + new Vector3(0.2f, 0.4f, -0.1f);
        body.Velocity = Vector3.Zero;
        // Body and transform get the same point, so that physics and scene agree on where the
        // crate is from the next step on.
        body.Position = over;
        crate.Transform.Position = over;
        Assert.True(h.StepUntil(() => socket.objectPlaced, 60 * 3), $"the socket never took the crate at {crate.Transform.Position}");
        // Time for the crate to come to rest, and for a second placed event to show itself if
        // there were one.
        h.StepSeconds(2f);
        Assert.True(Vector3.Distance(crate.Transform.Position, PlacingContent.PlacePoint) < 0.1f, $"the crate rests at {crate.Transform.Position}, not {PlacingContent.PlacePoint}");
        Assert.Equal(1, placed);
        Assert.Empty(h.Warnings);
    }

    /// <summary>
    /// Holds the key for one frame and leaves it up for one, so that the next Tap counts as a new
    /// press.
    /// </summary>
    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    [Fact]
    public void The_dispenser_gives_a_crate_at_each_E_and_after_the_third_its_prompt_goes()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1.2f);
        Entity playerEntity = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        playerController player = playerEntity.GetComponent<playerController>()!;
        Vector3 stand = PlacingContent.DispenserStand;
        player.setNewPlayerCharacterPositionAndRotation(stand with { Y = WorldHeights.Height(stand.X, stand.Z) + 0.05f }, Vector3.Zero);
        h.StepSeconds(0.6f);
        Entity device = h.Scene.Find(PlacingContent.DispenserName)!;
        var dispenser = h.Scene.Find(PlacingContent.DispenserMouthName)!.GetComponent<objectDistributorSystem>()!;
        var devices = playerEntity.GetComponent<usingDevicesSystem>()!;
        Assert.Equal(PlacingContent.DispenserStock, dispenser.currentUnitsAmount);
        Assert.Same(device, devices.objectToUse);
        Assert.Equal(PlacingContent.DispenserAction, device.GetComponent<Orvane.Devices.deviceStringAction>()!.deviceAction);
        int empty = 0;
        dispenser.eventOnEmptyUnits.AddListener(() => empty++);

        // The crates are counted against this number, so any already in the world do not matter.
        int before = CatalogueInWorldTests.Crates(h).Count;
        // After press i the stock must be the full stock less i: 2, 1, 0 for a stock of three.
        for (int i = 1; i <= PlacingContent.DispenserStock; i++)
        {
            Tap(h, KeyCode.E);
            Assert.True(dispenser.objectSpawned, $"E number {i} dispensed nothing");
            Assert.Equal(PlacingContent.DispenserStock - i, dispenser.currentUnitsAmount);
            // Pressed again while the crate is in the mouth: nothing more.
            Tap(h, KeyCode.E);
            Assert.Equal(PlacingContent.DispenserStock - i, dispenser.currentUnitsAmount);
            // The mouth must be clear before the next round, since a press while a crate lies in
            // it gives nothing.
            Assert.True(h.StepUntil(() => !dispenser.objectSpawned, 60 * 3), $"crate {i} never left the mouth");
            h.StepSeconds(0.3f);
            // Pins the stock itself to three, which the checks relative to DispenserStock would
            // not.
            if (i == 2) Assert.Equal(1, dispenser.currentUnitsAmount);
            // Left out after the last crate, when the prompt is meant to stay away.
            if (i < PlacingContent.DispenserStock) Assert.True(h.StepUntil(() => devices.objectToUse == device, 60), $"the prompt did not come back after crate {i}");
        }
        Assert.Equal(before + PlacingContent.DispenserStock, CatalogueInWorldTests.Crates(h).Count);
        Assert.Equal(1, empty);
        // With its collider off the player no longer meets the device, so the prompt goes and a
        // further E gives no crate.
        Assert.False(device.GetComponent<BoxCollider>()!.Enabled);
        h.StepSeconds(0.5f);
        Assert.False(devices.objectToUse == device);
        Tap(h, KeyCode.E);
        Assert.Equal(before + PlacingContent.DispenserStock, CatalogueInWorldTests.Crates(h).Count);
        Assert.Empty(h.Warnings);
    }
}
