/*
 * Puts a puzzle table in use with simulated mouse input and measures frames while one piece is
 * held. Setup gives the table's device a player whose components manager leads to the camera, adds
 * the pieces, starts the puzzle and only then presses the button. The button is never released, so
 * the drag goes on through each measured frame.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Cameras;
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;

namespace Orvane.Bench;

/// <summary>
/// A drag puzzle of 20 loose pieces in use, one held under the mouse and dragged toward it every frame
/// (pick ray, velocity, facing turn, orbit of the view): one frame of the scene, physics included.
/// </summary>
[MemoryDiagnoser]
public class DragPuzzleBenchmarks
{
    const int Pieces = 20;

    SceneHarness _harness = null!;

    [GlobalSetup]
    public void Setup()
    {
        _harness = new SceneHarness();
        Entity player = _harness.Create("Solver");
        Entity eye = _harness.Create("Solver Camera");
        eye.Transform.Position = new Vector3(0f, 1.6f, -3f);
        var rig = _harness.Create("Solver Rig").AddComponent<playerCamera>();
        rig.Enabled = false;
        rig.mainCamera = eye.AddComponent<Camera>();
        player.AddComponent<playerComponentsManager>().mainPlayerCamera = rig;

        Entity table = _harness.Create("Puzzle Table");
        table.AddComponent<electronicDevice>().currentPlayer = player;
        var puzzle = table.AddComponent<puzzleSystem>();
        puzzle.rotateAroundPointEnabled = true;
        puzzle.rotationPointPivot = _harness.Create("Pivot").Transform;
        puzzle.rotationPointCamera = _harness.Create("Camera Pivot").Transform;
        puzzle.rotateToCameraInFixedPosition = true;
        puzzle.resetObjectsWhenStopUse = true;
        for (int i = 0; i < Pieces; i++)
        {
            Entity piece = _harness.Create("Piece " + i);
            // Pieces 0.3 wide at 0.6 spacing leave gaps of 0.3. Piece 0 shares the eye's x and
            // height, 4 units in front of it.
            piece.Transform.Position = new Vector3(i * 0.6f, 1.6f, 1f);
            piece.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
            // Without gravity the loose pieces stay at the height of the eye, in reach of the pick
            // ray.
            piece.AddComponent<Rigidbody>().UseGravity = false;
            puzzle.dragableElements.Add(piece);
        }
        _harness.Step(2);
        puzzle.startOrStopPuzzle();
        // The pointer is placed before the press, so the pick already uses this position.
        _harness.Input.MousePosition = new Vector2(640f, 360f);
        _harness.Input.SendMouseButton(0, true);
        for (int i = 0; i < 120; i++) _harness.Runtime.Tick(1f / 60f);
        // Stops the benchmark when the pick missed, since frames without a held piece would give a
        // figure that looks valid but leaves out the drag.
        if (puzzle.currentGrabbedObject == null) throw new InvalidOperationException("the mouse holds no piece");
    }

    [GlobalCleanup]
    public void Cleanup() => _harness.Dispose();

    [Benchmark(Description = "frame, drag puzzle of 20 pieces with one dragged")]
    public void Frame() => _harness.Runtime.Tick(1f / 60f);
}
