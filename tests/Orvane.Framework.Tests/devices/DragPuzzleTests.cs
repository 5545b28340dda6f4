/*
 * Plays a drag puzzle with a simulated mouse in a scene stepped by hand. Table adds a camera, the
 * player-side component, the puzzle and a row of rigid-body pieces to a DeviceScene, and counts
 * the puzzle's events. Presses pick nothing until Start has toggled the puzzle into use; a test
 * then sets the mouse, presses, steps, and reads the puzzle's fields or a piece's pose and
 * velocity. The same toggle ends the use, which is when turned pivots and moved pieces may go
 * back. Settings go through the constructor's callback, which runs before the first steps.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;
using Orvane.Framework.Tests.Character;

namespace Orvane.Framework.Tests.Devices;

/// <summary>The drag puzzle's pieces picked by the mouse ray, dragged by velocity, held at a depth, turned back, counted and put back.</summary>
public sealed class DragPuzzleTests
{
    /// <summary>
    /// The ray through this point runs along the camera's forward axis and meets the first piece.
    /// It holds for a screen of 1280 by 720.
    /// </summary>
    static readonly Vector2 ScreenMiddle = new(640f, 360f);

    sealed class Table : IDisposable
    {
        public readonly DeviceScene S;
        public readonly puzzleSystem Puzzle;
        public readonly puzzleSystemPlayerManagement Side;
        public readonly electronicDevice Relay;
        public readonly List<Entity> Pieces = new();
        public readonly Transform Pivot, CameraPivot;
        /// <summary>
        /// Counted and not just flagged, so a test can tell one firing from two.
        /// </summary>
        public int Solved, Resets, AfterDelay;

        /// <summary>The camera looks down +Z from (10, 1.6, -4), clear of the player: the first piece lies 4 m before it in the screen's middle.</summary>
        public Table(Action<puzzleSystem>? settings = null, int pieces = 2)
        {
            S = new DeviceScene();
            S.Camera.Transform.Position = new Vector3(10f, 1.6f, -4f);
            var hub = S.Character.GetComponent<playerComponentsManager>()!;
            Side = S.Character.AddComponent<puzzleSystemPlayerManagement>();
            // The player's hub is filled before the puzzle is added and before the first steps, so
            // the parts are in place for whatever looks them up there.
            hub.mainPuzzleSystemPlayerManagement = Side;
            hub.mainPlayerInputManager = S.Input.Player;
            hub.mainUsingDevicesSystem = S.Devices;

            Entity table = S.H.Create("Puzzle Table");
            table.Transform.Position = new Vector3(10f, 1.6f, 0f);
            var volume = table.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            // Centred on the table, the volume spans x 7 to 13 and z -3 to 3. The pieces start
            // inside it and the camera stands outside.
            volume.Size = new Vector3(6f, 6f, 6f);
            Relay = table.AddComponent<electronicDevice>();
            // The player is given directly, because these tests start the puzzle by a call and do
            // not walk the character up to the table.
            Relay.currentPlayer = S.Character;
            Puzzle = table.AddComponent<puzzleSystem>();
            Puzzle.numberObjectsToPlace = 2;
            Puzzle.puzzleSolvedEvent.AddListener(() => Solved++);
            Puzzle.resetPuzzleEvent.AddListener(() => Resets++);
            Puzzle.eventAfterResolveDelay.AddListener(() => AfterDelay++);
            Pivot = S.H.Create("Pivot").Transform;
            CameraPivot = S.H.Create("Camera Pivot").Transform;
            // As a child, the camera pivot is carried along when the yaw pivot turns.
            CameraPivot.SetParent(Pivot);
            Puzzle.rotationPointPivot = Pivot;
            Puzzle.rotationPointCamera = CameraPivot;
            for (int i = 0; i < pieces; i++)
            {
                Entity piece = S.H.Create("Piece " + i);
                // Piece 0 stands at x 10, on the camera's axis, and piece 1 at x 11.5, clear of
                // it. Tests that expect a piece to return rely on these places.
                piece.Transform.Position = new Vector3(10f + i * 1.5f, 1.6f, 0f);
                piece.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
                var body = piece.AddComponent<Rigidbody>();
                // There is no floor here, so gravity would pull the pieces away from their places
                // between steps.
                body.UseGravity = false;
                Pieces.Add(piece);
                Puzzle.dragableElements.Add(piece);
            }
            // Called once the pieces are listed, so the callback can change them too, and before
            // the steps in which the puzzle starts up.
            settings?.Invoke(Puzzle);
            S.H.Step(2);
        }

        public Rigidbody Body(int i) => Pieces[i].GetComponent<Rigidbody>()!;

        /// <summary>
        /// The call is a toggle: made again, it stops the puzzle.
        /// </summary>
        public void Start()
        {
            Puzzle.startOrStopPuzzle();
            S.H.Step();
        }

        public void Press(Vector2 at)
        {
            // The position is set before the button goes down, so the ray of this press starts
            // from the new place. The button stays down until Release.
            S.H.Input.MousePosition = at;
            S.H.Input.SendMouseButton(0, true);
            S.H.Step();
        }

        public void Release()
        {
            S.H.Input.SendMouseButton(0, false);
            S.H.Step();
        }

        public void Dispose() => S.Dispose();
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(100f)]
    [InlineData(300f)]
    public void Dragging_pulls_the_piece_toward_the_finger_at_the_held_depth(float offset)
    {
        using var t = new Table();
        t.Start();
        t.Press(ScreenMiddle);
        Assert.Equal(t.Pieces[0], t.Puzzle.currentGrabbedObject);
        // Measured to the piece's centre, from z -4 to z 0; the near face of its box is only 3.8 m
        // away.
        Assert.Equal(4f, t.Puzzle.currentDistanceGrabbedObject, 3);
        // Taken before the step, since the velocity comes from the gap that existed before the
        // piece moved.
        Vector3 start = t.Pieces[0].Transform.Position;
        Vector3 target = t.S.Camera.ScreenToWorldPoint(new Vector3(ScreenMiddle.X + offset, ScreenMiddle.Y, 4f));
        t.S.H.Input.MousePosition = ScreenMiddle + new Vector2(offset, 0f);
        t.S.H.Step();
        Assert.True(t.Puzzle.movingObject);
        // The speed grows with the gap between piece and finger, so with offset 0 the expected
        // velocity is zero.
        Vector3 expected = (target - start) * t.Puzzle.dragVelocity;
        // The fixed 0.05 covers the row with no velocity, and the 2 percent grows with the fast
        // ones: an expected speed of 10 allows 0.25.
        Assert.True(Vector3.Distance(expected, t.Body(0).Velocity) < 0.05f + expected.Length() * 0.02f,
            $"velocity {t.Body(0).Velocity}, expected {expected}");
        t.Release();
        Assert.Null(t.Puzzle.currentGrabbedObject);
        Assert.False(t.Puzzle.touching);
    }

    [Theory]
    [InlineData(false, false)]   // idle puzzle: the press picks nothing
    [InlineData(true, true)]
    public void Only_a_puzzle_in_use_picks_and_only_pieces_are_picked(bool inUse, bool picked)
    {
        using var t = new Table();
        Entity wall = t.S.H.Create("Not a piece");
        // Stands 1.5 m to the left of the first piece, with a collider and a body like a piece's,
        // but is missing from dragableElements. Only that list can make the difference.
        wall.Transform.Position = new Vector3(8.5f, 1.6f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
        wall.AddComponent<Rigidbody>().UseGravity = false;
        t.S.H.Step(2);
        if (inUse) t.Start();
        t.Press(ScreenMiddle);
        Assert.Equal(picked, t.Puzzle.currentGrabbedObject == t.Pieces[0]);
        t.Release();
        // Turns the wall's place into the pixel that the mouse must point at to hit it.
        Vector3 left = t.S.Camera.WorldToScreenPoint(wall.Transform.Position);
        t.Press(new Vector2(left.X, left.Y));
        Assert.Null(t.Puzzle.currentGrabbedObject);
    }

    [Fact]
    public void A_child_collider_picks_its_piece()
    {
        using var t = new Table();
        Entity knob = t.S.H.Create("Knob");
        // The parent link alone decides here: canBeDragged goes from the knob to the listed piece
        // and returns that piece, not the child. An entity with no piece above it gives null.
        knob.Transform.SetParent(t.Pieces[1].Transform);
        Assert.Equal(t.Pieces[1], t.Puzzle.canBeDragged(knob));
        Assert.Equal(t.Pieces[1], t.Puzzle.canBeDragged(t.Pieces[1]));
        Assert.Null(t.Puzzle.canBeDragged(t.S.Character));
    }

    public static TheoryData<string, float> HoldDistance => new()
    {
        // how the distance is changed, metres gained over 0.5 s
        { "button", 1f },        // 2 m/s for 0.5 s
        { "wheel", 0.2f },       // one notch acts only until 0.1 s have passed
        { "none", 0f },
    };

    [Theory]
    [MemberData(nameof(HoldDistance))]
    public void The_hold_distance_grows_by_button_while_held_and_by_a_wheel_notch_for_a_tenth_of_a_second(string how, float gained)
    {
        using var t = new Table();
        t.Start();
        t.Press(ScreenMiddle);
        t.S.H.Step();   // moving
        // Taken once the drag is running, so only the growth caused by the input is measured.
        float before = t.Puzzle.currentDistanceGrabbedObject;
        if (how == "button") t.Side.puzzleObjectInputIncreaseObjectHolDistanceByButton(true);
        if (how == "wheel") t.Side.puzzleObjectInputSetObjectHolDistanceByMouseWheel(true);
        t.S.H.StepSeconds(0.5f);
        // Compared to one decimal, because the growth ends on a whole step and not at the exact
        // time.
        Assert.Equal(gained, t.Puzzle.currentDistanceGrabbedObject - before, 1);
        // The button's flag stays set as no release is sent, while the notch has switched itself
        // off by now.
        Assert.Equal(how == "button", t.Puzzle.increaseHoldObjectDistance);
    }

    [Fact]
    public void The_player_side_forwards_only_while_its_puzzle_is_in_use()
    {
        using var t = new Table(p => p.canResetObjectsWhileUsing = true);
        t.Side.puzzleObjectInputResetPuzzle();
        Assert.Equal(0, t.Resets);
        t.Puzzle.useEventOnResetPuzzle = true;
        t.Start();
        Assert.True(t.Side.usingPuzzle);
        Assert.Equal(t.Puzzle, t.Side.currentPuzzleSystem);
        t.Side.puzzleObjectInputResetPuzzle();
        Assert.Equal(1, t.Resets);
        t.Puzzle.startOrStopPuzzle();
        Assert.False(t.Side.usingPuzzle);
        // The count stays at 1, so neither stopping the puzzle nor this late call raised the reset
        // event.
        t.Side.puzzleObjectInputResetPuzzle();
        Assert.Equal(1, t.Resets);
    }

    public static TheoryData<bool, KeyCode, float, float> Orbits => new()
    {
        // limit on, key held, yaw at start, the yaw the orbit reaches
        { false, KeyCode.A, 355f, 0f },      // passing +360 jumps back to 0
        { false, KeyCode.D, -355f, 0f },     // passing -360 likewise
        { true, KeyCode.A, 85f, 90f },       // held at the limit
        { true, KeyCode.D, -85f, -90f },
    };

    [Theory]
    [MemberData(nameof(Orbits))]
    public void Orbiting_turns_the_yaw_pivot_and_wraps_or_clamps(bool limit, KeyCode key, float start, float reached)
    {
        using var t = new Table(p => { p.rotateAroundPointEnabled = true; p.rotateAroundPointSpeed = 10f; p.useHorizontalRotationLimit = limit; });
        t.Start();
        // Starts 5 degrees short of the wrap or the limit, so a few steps with the key held are
        // enough.
        t.Puzzle.lookAngle = new Vector2(start, 0f);
        t.S.H.Input.Press(key);
        float largest = 0f;
        // The condition also records the largest angle seen, so a step that went beyond 360 before
        // wrapping would show up below. Exact equality works because both wrapping and clamping
        // set the angle to a fixed value.
        bool seen = t.S.H.StepUntil(() =>
        {
            largest = MathF.Max(largest, MathF.Abs(t.Puzzle.lookAngle.X));
            return t.Puzzle.lookAngle.X == reached;
        }, 60);
        Assert.True(seen, $"yaw {t.Puzzle.lookAngle.X}");
        Assert.True(largest <= 360f);
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product above 0.9999 means within about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(Quat.Euler(0f, reached, 0f), t.Pivot.LocalRotation)) > 0.9999f);
        t.S.H.Step(10);
        // With a limit the held key must not push the yaw any further. Without one the orbit has
        // moved on from 0 by now, so nothing is compared.
        if (limit) Assert.Equal(reached, t.Puzzle.lookAngle.X);
        t.S.H.Input.Release(key);
        t.Puzzle.startOrStopPuzzle();
        // Checked without a step, because stopping clears the angle and the pivot inside the call.
        Assert.Equal(Vector2.Zero, t.Puzzle.lookAngle);
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, t.Pivot.LocalRotation)) > 0.9999f);
    }

    [Fact]
    public void The_rotation_reset_runs_three_seconds_even_when_the_piece_is_already_turned_back()
    {
        using var t = new Table(p => { p.resetObjectsWhenStopUse = true; p.canResetObjectsWhileUsing = true; p.rotateSpeed = 5f; });
        t.Start();
        t.Press(ScreenMiddle);
        t.Pieces[0].Transform.Rotation = Quat.Euler(0f, 90f, 0f);
        t.Side.puzzleObjectInputResetPuzzle();
        // The checks fall at about 1 s, 2.5 s and 3.5 s after the reset, two inside its three
        // seconds and one beyond.
        t.S.H.StepSeconds(1f);
        // Above 0.999 means within about 5 degrees of the start rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, t.Pieces[0].Transform.Rotation)) > 0.999f);
        // Turned away again inside the three seconds: the running reset brings it back once more.
        t.Pieces[0].Transform.Rotation = Quat.Euler(0f, 90f, 0f);
        t.S.H.StepSeconds(1.5f);
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, t.Pieces[0].Transform.Rotation)) > 0.999f);
        // Past three seconds and back at the start rotation the reset has ended: a turn now stays.
        t.S.H.StepSeconds(1f);
        t.Pieces[0].Transform.Rotation = Quat.Euler(0f, 90f, 0f);
        t.S.H.StepSeconds(0.5f);
        // Compared with the turned rotation this time: still 90 degrees after half a second, so
        // nothing pulls the piece back.
        Assert.True(MathF.Abs(Quaternion.Dot(Quat.Euler(0f, 90f, 0f), t.Pieces[0].Transform.Rotation)) > 0.999f);
    }

    public static TheoryData<int, int, bool> Counts => new()
    {
        // goal, pieces counted, solved (once)
        { 2, 1, false },
        { 2, 2, true },
        { 2, 3, true },      // the overcount does not solve again
        { 0, 1, false },     // past the goal at once: never solved
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void The_count_solves_at_the_goal_exactly_once(int goal, int counted, bool solved)
    {
        using var t = new Table(p => p.numberObjectsToPlace = goal);
        t.Start();
        // The puzzle solves when the count equals the goal, not when it reaches or passes it. With
        // goal 2 the counts 1, 2, 3 match once; with goal 0 the first count is already 1 and never
        // matches.
        for (int i = 0; i < counted; i++) t.Puzzle.increaseNumberObjectsPlaced();
        Assert.Equal(solved, t.Puzzle.puzzleSolved);
        Assert.Equal(solved ? 1 : 0, t.Solved);
    }

    [Fact]
    public void Solving_withdraws_the_device_and_ends_the_use_after_the_delay()
    {
        using var t = new Table(p =>
        {
            p.disableObjectActionAfterResolve = true;
            p.waitDelayToStopUsePuzzleAfterResolve = 1f;
            p.useEventAfterResolveDelay = true;
        });
        var action = t.Puzzle.Entity.AddComponent<deviceStringAction>();
        action.showIcon = true;
        // The text component is added after the table's first steps, so it is handed to the puzzle
        // by hand.
        t.Puzzle.deviceStringActionManager = action;
        t.Start();
        t.Puzzle.increaseNumberObjectsPlaced();
        t.Puzzle.increaseNumberObjectsPlaced();
        // The icon goes inside the call that solves the puzzle, before the delay begins to run.
        Assert.False(action.showIcon);
        // Checks at 0.9 s and 1.1 s close in on the delay of 1 s from both sides.
        t.S.H.StepSeconds(0.9f);
        Assert.Equal(0, t.AfterDelay);
        t.S.H.StepSeconds(0.2f);
        Assert.Equal(1, t.AfterDelay);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Stopping_puts_the_pieces_of_an_unsolved_puzzle_back_and_leaves_a_solved_one(bool solved)
    {
        using var t = new Table(p => p.resetObjectsWhenStopUse = true);
        t.Start();
        Vector3 moved = new(10.5f, 2f, 1f);
        t.Pieces[1].Transform.Position = moved;
        t.Puzzle.increaseNumberObjectsPlaced();
        // The goal is 2, so one count leaves the puzzle unsolved and the second solves it.
        if (solved) t.Puzzle.increaseNumberObjectsPlaced();
        t.Puzzle.startOrStopPuzzle();
        // No step follows the stop, so the pieces are put back inside the call. An unsolved puzzle
        // also loses its count, while a solved one keeps both count and poses.
        Assert.Equal(solved ? moved : new Vector3(11.5f, 1.6f, 0f), t.Pieces[1].Transform.Position);
        Assert.Equal(solved ? 2 : 0, t.Puzzle.currentNumberObjectsPlaced);
    }

    [Fact]
    public void Without_recorded_poses_a_reset_moves_nothing_but_clears_the_count()
    {
        using var t = new Table(p => { p.canResetObjectsWhileUsing = true; p.useEventOnResetPuzzle = true; });
        t.Start();
        // With resetObjectsWhenStopUse left unset here, starting the puzzle records no poses, so
        // the reset below has nothing to put back.
        Assert.Empty(t.Puzzle.grabableObjectsInfoList);
        Vector3 moved = new(10.5f, 2f, 1f);
        t.Pieces[1].Transform.Position = moved;
        t.Puzzle.increaseNumberObjectsPlaced();
        t.Puzzle.inputResetPuzzle();
        Assert.Equal(moved, t.Pieces[1].Transform.Position);
        Assert.Equal(0, t.Puzzle.currentNumberObjectsPlaced);
        // The event and the cleared count do not depend on there being poses to restore.
        Assert.Equal(1, t.Resets);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_piece_thrown_out_of_the_volume_while_held_is_dropped_and_put_back(bool original)
    {
        Entity? spot = null;
        using var t = new Table(p =>
        {
            p.respawnDragableElements = true;
            p.respawnDragableElementsInOriginalPosition = original;
            p.resetObjectsWhenStopUse = true;
        });
        // Made after the table because it lives in the table's scene, and assigned before the
        // puzzle is started.
        spot = t.S.H.Create("Respawn");
        spot.Transform.Position = new Vector3(9f, 1f, 1f);
        t.Puzzle.respawnPosition = spot.Transform;
        t.Start();
        t.Press(ScreenMiddle);
        // Confirms that the piece is held, so the null below means that it was dropped.
        Assert.Equal(t.Pieces[0], t.Puzzle.currentGrabbedObject);
        // At z 20 the piece is far beyond the volume's edge at z 3; the steps that follow let the
        // trigger notice that it has left.
        t.Pieces[0].Transform.Position = new Vector3(10f, 1.6f, 20f);
        t.S.H.Step(3);
        Assert.Null(t.Puzzle.currentGrabbedObject);
        // An exact match some steps later also shows that the piece did not drift on with the
        // velocity of the drag.
        Assert.Equal(original ? new Vector3(10f, 1.6f, 0f) : spot.Transform.Position, t.Pieces[0].Transform.Position);
        // The body has to be left dynamic, or velocity could no longer drag the piece.
        Assert.False(t.Body(0).IsKinematic);
    }

    [Fact]
    public void A_piece_without_a_rigid_body_warns_and_cannot_be_held()
    {
        // Removed at once, so the body is gone before the puzzle's first step, when it checks its
        // pieces.
        using var t = new Table(p => EngineObject.DestroyImmediate(p.dragableElements[0].GetComponent<Rigidbody>()));
        Assert.Contains(t.S.WarningLines, w => w.Contains("puzzleSystem on 'Puzzle Table'") && w.Contains("dragableElements") && w.Contains("Piece 0"));
        t.Start();
        t.Press(ScreenMiddle);
        // The piece keeps its collider and its place in the list, so only the missing body can
        // prevent the hold.
        Assert.Null(t.Puzzle.currentGrabbedObject);
    }
}
