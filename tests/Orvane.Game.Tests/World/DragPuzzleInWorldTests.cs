/*
 * Works the puzzle table through the same input a player has: E to enter, the mouse to drag, F to
 * reset. The first test projects each piece and its place to screen points, drags between them and
 * expects the solved puzzle to open the hatch and return the camera by itself. The second checks
 * that the puzzle's keys and legend follow the table's use, and that F undoes a move. Both must
 * enter the table with E before any puzzle input, and both end by checking that the whole run
 * raised no warnings.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.UI;
using EngineCamera = Orvane.Engine.Rendering.Camera;

namespace Orvane.Game.Tests.World;

/// <summary>The device square's puzzle table used as a player would: E, drag both pieces onto their places with the mouse, the hatch opens and the view comes back.</summary>
public sealed class DragPuzzleInWorldTests
{
    [Fact]
    public void Both_pieces_dragged_onto_their_places_open_the_hatch_and_give_the_view_back()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(DeviceSquareInWorldTests.Scene));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var controller = player.GetComponent<playerController>()!;
        var devices = player.GetComponent<usingDevicesSystem>()!;
        Transform camera = h.Scene.Find("Main Camera")!.Transform;
        // Recorded before the table takes the camera, to be compared once the puzzle is solved.
        Transform rigParent = camera.Parent!;
        Entity table = h.Scene.Find(DeviceYardContent.PuzzleTableName)!;
        var puzzle = table.GetComponent<puzzleSystem>()!;
        Transform view = h.Scene.Find(DeviceYardContent.PuzzleViewName)!.Transform;

        // The stand's own height is used here, raised by 0.1, and not the terrain's height.
        Vector3 at = DeviceYardContent.PuzzleTableStand;
        controller.setNewPlayerCharacterPositionAndRotation(at with { Y = at.Y + 0.1f }, Vector3.Zero);
        h.StepSeconds(0.5f);
        Assert.Same(table, devices.objectToUse);
        PressE(h);
        h.StepSeconds(1f);
        Assert.True(puzzle.usingPuzzle);
        Assert.True(controller.usingDevice);
        Assert.Same(view, camera.Parent);
        Assert.True(menuPause.isCursorVisible());

        EngineCamera lens = camera.Entity.GetComponent<EngineCamera>()!;
        for (int i = 0; i < 2; i++)
        {
            Entity piece = h.Scene.Find(DeviceYardContent.PuzzlePieceName(i))!;
            var place = h.Scene.Find(DeviceYardContent.PuzzlePlaceName(i))!.GetComponent<placeObjectSystem>()!;
            // Both points are projected through the camera as it stands at the table, so this has
            // to come after the view has arrived there.
            Vector2 from = Screen(lens, piece.Transform.Position), to = Screen(lens, place.Transform.Position);
            // The pointer is placed before the button goes down, so that the press lands on the
            // piece.
            h.Input.MousePosition = from;
            h.Input.SendMouseButton(0, true);
            h.Step();
            Assert.Same(piece, puzzle.currentGrabbedObject);
            // The pointer needs 20 frames for the way: at f = 10 it is halfway, at 20 it arrives,
            // and up to 30 it waits on the place. The loop ends as soon as the piece is placed.
            for (int f = 1; f <= 30 && !place.objectPlaced; f++)
            {
                h.Input.MousePosition = Vector2.Lerp(from, to, MathF.Min(1f, f / 20f));
                h.Step();
            }
            Assert.True(place.objectPlaced, $"{piece.Name} at {piece.Transform.Position}, its place at {place.Transform.Position}");
            // The piece is let go by being placed, while the mouse button is still down; the
            // button is released only afterwards.
            Assert.Null(puzzle.currentGrabbedObject);
            h.Input.SendMouseButton(0, false);
            // Time for the piece to slide exactly onto its place, which the next check wants
            // within 0.01.
            h.StepSeconds(0.8f);
            Assert.True(Vector3.Distance(place.Transform.Position, piece.Transform.Position) < 0.01f, $"{piece.Transform.Position} vs {place.Transform.Position} (a placed piece is kept, not put back as thrown out)");
        }
        Assert.True(puzzle.puzzleSolved);
        Assert.Null(h.Scene.Find(DeviceYardContent.PuzzleHatchName));

        // No second E is pressed: solving the puzzle is what ends its use and sends the camera
        // back.
        h.StepSeconds(2f);
        Assert.Same(rigParent, camera.Parent);
        Assert.True(camera.LocalPosition.Length() < 0.01f);
        Assert.False(controller.usingDevice);
        Assert.False(puzzle.usingPuzzle);
        Assert.False(menuPause.isCursorVisible());
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void The_puzzle_keys_and_their_legend_are_on_only_while_the_table_is_in_use_and_F_puts_a_moved_piece_back()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(DeviceSquareInWorldTests.Scene));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var controller = player.GetComponent<playerController>()!;
        var input = player.GetComponent<Orvane.Inputs.playerInputManager>()!;
        var puzzle = h.Scene.Find(DeviceYardContent.PuzzleTableName)!.GetComponent<puzzleSystem>()!;
        Transform piece = h.Scene.Find(DeviceYardContent.PuzzlePieceName(0))!.Transform;
        // Looked up anew at each call, so it can be asked before, during and after the use. A
        // missing group counts as off.
        bool PuzzleKeysOn() => input.multiAxesList.Find(g => g.axesName == TerminalYardContent.PuzzleGroup) is { currentlyActive: true };
        // True only when the entity is found and active together with its parents; one that is not
        // found counts as hidden.
        bool Shown(string suffix) => h.Scene.Find(ActionScreenContent.PuzzleScreen + suffix) is { ActiveInHierarchy: true };
        Assert.False(PuzzleKeysOn());
        Assert.False(Shown(" Screen"));

        Vector3 at = DeviceYardContent.PuzzleTableStand;
        controller.setNewPlayerCharacterPositionAndRotation(at with { Y = at.Y + 0.1f }, Vector3.Zero);
        h.StepSeconds(0.5f);
        PressE(h);
        h.StepSeconds(1f);
        Assert.True(puzzle.usingPuzzle);
        Assert.True(PuzzleKeysOn());
        // The table's legend, in the keyboard's lines (no pad in use).
        Assert.True(Shown(" Screen") && Shown(ActionScreenContent.KeyboardSuffix));
        Assert.False(Shown(ActionScreenContent.GamepadSuffix));
        Assert.Contains("F  put the pieces back", h.Scene.Find(ActionScreenContent.PuzzleScreen + ActionScreenContent.KeyboardSuffix)!.GetComponent<Orvane.Engine.UI.Text>()!.Value);
        // The player's side must point at this very table, since the reset key reaches the puzzle
        // through the player's input.
        Assert.Same(puzzle, player.GetComponent<playerComponentsManager>()!.getPuzzleSystemPlayerManagement()!.currentPuzzleSystem);

        // A piece pushed aside by hand comes back to where it started at F.
        Vector3 start = piece.Position;
        // Moves the piece about 0.39 sideways, far beyond the 0.02 allowed below, so an F that did
        // nothing would fail the test.
        piece.Position = start + new Vector3(0.3f, 0f, 0.25f);
        h.Step();
        h.Input.Press(KeyCode.F);
        h.Step();
        h.Input.Release(KeyCode.F);
        h.Step();
        // Back where it was laid out (a few centimetres over the top it had settled on).
        Assert.True(Vector2.Distance(new Vector2(start.X, start.Z), new Vector2(piece.Position.X, piece.Position.Z)) < 0.02f
            && MathF.Abs(piece.Position.Y - start.Y) < 0.1f, $"{piece.Position} vs {start}");

        PressE(h);
        // Leaving by E without solving must also switch the keys and the legend off.
        h.StepSeconds(1.5f);
        Assert.False(puzzle.usingPuzzle);
        Assert.False(PuzzleKeysOn());
        Assert.False(Shown(" Screen"));
        Assert.Empty(h.Warnings);
    }

    /// <summary>
    /// Drops the depth that WorldToScreenPoint returns in Z, as the mouse position has only X and
    /// Y.
    /// </summary>
    static Vector2 Screen(EngineCamera lens, Vector3 world)
    {
        Vector3 p = lens.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// A frame for the press and one for the release, so that the next call is a new press.
    /// </summary>
    static void PressE(SceneHarness h)
    {
        h.Input.Press(KeyCode.E);
        h.Step();
        h.Input.Release(KeyCode.E);
        h.Step();
    }
}
