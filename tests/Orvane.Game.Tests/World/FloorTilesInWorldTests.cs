/*
 * Drives the three-tile puzzle through the player's own device prompt. The test first makes a
 * wrong sequence, then the right one, and reads both the hatch and the board's counter. PressTile
 * moves the player onto a tile and taps E, so the walk between tiles is not tested here.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The device square's three floor tiles, each used with E through its prompt: a wrong tile starts the order again, 1, 2, 3 opens the hatch.</summary>
public sealed class FloorTilesInWorldTests
{
    [Fact]
    public void The_tiles_pressed_in_order_open_the_hatch_and_a_wrong_tile_starts_again()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(DeviceSquareInWorldTests.Scene));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var controller = player.GetComponent<playerController>()!;
        var devices = player.GetComponent<usingDevicesSystem>()!;
        // Looked up while the hatch is still active, and the reference is kept to read ActiveSelf
        // after it opens.
        Entity hatch = h.Scene.Find(DeviceYardContent.TileHatchName)!;
        var board = h.Scene.Find(DeviceYardContent.TileBoardName)!.GetComponent<pressObjectsInOrderSystem>()!;

        // Tile indices start at 0: tile 0 is a right first press, tile 2 is wrong as the second,
        // so the board's index must be back at 0.
        foreach (int tile in new[] { 0, 2 })
        {
            PressTile(h, controller, devices, tile);
            Assert.True(hatch.ActiveSelf);
        }
        Assert.Equal(0, board.correctPressedIndex);
        for (int tile = 0; tile < DeviceYardContent.TileCount; tile++)
        {
            // Checked before each press, so the hatch may not open before the last tile.
            Assert.True(hatch.ActiveSelf);
            PressTile(h, controller, devices, tile);
        }
        Assert.False(hatch.ActiveSelf);
        Assert.True(board.allPositionsPressed);
        Assert.False(controller.usingDevice);
        Assert.Empty(h.Warnings);
    }

    static void PressTile(SceneHarness h, playerController controller, usingDevicesSystem devices, int tile)
    {
        Vector3 at = DeviceYardContent.TilePosition(tile);
        controller.setNewPlayerCharacterPositionAndRotation(at with { Y = at.Y + 0.1f }, Vector3.Zero);
        h.StepSeconds(0.5f);
        // Confirms the prompt has picked this tile before E is pressed; otherwise E could go to
        // another device.
        Assert.Same(h.Scene.Find(DeviceYardContent.TileName(tile)), devices.objectToUse);
        h.Input.Press(KeyCode.E);
        h.Step();
        h.Input.Release(KeyCode.E);
        h.Step();
    }
}
