/*
 * Tests pressObjectsInOrderSystem in two ways: by reporting position names directly, and by
 * dragging a held mouse over tiles seen by a camera. Board builds the scene, logs position events
 * in Events and tile presses in Pressed, and drives the simulated mouse. The two logs are
 * separate: the tiles' press events are not wired to the order system, so stroke tests check which
 * tiles were pressed and sequence tests check the index, marks and events. The system must be put
 * in use before either kind of input counts.
 */
using System.Numerics;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Testing;
using Orvane.Inputs;
using EngineCamera = Orvane.Engine.Rendering.Camera;

namespace Orvane.Framework.Tests.Devices;

/// <summary>Positions pressed in list order, wrong presses restarting the sequence, and strokes of the held mouse across objects.</summary>
public sealed class PressInOrderTests
{
    sealed class Board : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly pressObjectsInOrderSystem Order;
        public readonly EngineCamera Camera;
        public readonly Dictionary<string, Entity> Tiles = new();
        public readonly List<string> Pressed = new();
        public readonly List<string> Events = new();

        /// <summary>
        /// The names fill only the position list. The three tiles A, B and C are built whatever is
        /// passed, so an empty list still leaves tiles in view.
        /// </summary>
        public Board(params string[] names)
        {
            Entity view = H.Create("View");
            Camera = view.AddComponent<EngineCamera>();
            Entity board = H.Create("Board");
            Order = board.AddComponent<pressObjectsInOrderSystem>();
            Order.pressObjectsWhileMousePressed = true;
            foreach (string name in names)
            {
                var info = new pressObjectsInOrderSystem.positionInfo { positionName = name, usePositionEvent = true };
                // The loop variable is fresh in each pass, so each listener logs its own
                // position's name.
                info.positionEvent.AddListener(() => Events.Add(name));
                Order.positionInfoList.Add(info);
            }
            // Logged in the same list as the single positions, which lets a test see that
            // completion comes after the last position's event.
            Order.allPositionsPressedEvent.AddListener(() => Events.Add("all"));
            float x = -1.5f;
            foreach (string tile in new[] { "A", "B", "C" })
            {
                Entity e = H.Create(tile);
                e.Transform.Position = new Vector3(x, 0f, 6f);
                // Tiles one unit wide stand 1.5 apart, leaving half a unit of empty space between
                // neighbours.
                e.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 0.2f);
                var button = e.AddComponent<touchButtonEventSystem>();
                button.eventEnabled = true;
                button.eventOnPressDown.AddListener(() => Pressed.Add(tile));
                Tiles[tile] = e;
                x += 1.5f;
            }
            H.Step(2);
            // The camera is handed over directly and marked as located, so strokes are cast from
            // the same camera that ScreenOf uses to aim the mouse.
            Order.mainCamera = Camera;
            Order.mainCameraLocated = true;
        }

        public void Press(params string[] names)
        {
            // Goes straight to the order check, with no mouse or tile involved.
            foreach (string n in names) Order.checkPressedPosition(n);
        }

        public Vector2 ScreenOf(string tile)
        {
            Vector3 p = Camera.WorldToScreenPoint(Tiles[tile].Transform.Position);
            return new Vector2(p.X, p.Y);
        }

        /// <summary>Moves the mouse and lets at least one physics step see it.</summary>
        public void MouseTo(Vector2 at)
        {
            H.Input.MousePosition = at;
            H.Step(3);
        }

        public void Button(bool down)
        {
            // Button 0 changes state and then three steps pass, so the press or release is seen
            // before the mouse moves on.
            H.Input.SendMouseButton(0, down);
            H.Step(3);
        }

        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// In the row A, A, A, B, C the first A moves the index to 1, the second is wrong and sets it
    /// to 0, and the third starts again. B and C then bring it to 3, which is why A's event appears
    /// twice.
    /// </summary>
    public static TheoryData<string[], int, bool, string> Sequences => new()
    {
        // presses, next index expected, completed, position events in order
        { new[] { "A", "B" }, 2, false, "A,B" },
        { new[] { "A", "B", "C" }, 3, true, "A,B,C,all" },
        { new[] { "A", "A" }, 0, false, "A" },                 // the second A was wrong: back to the start
        { new[] { "A", "A", "B" }, 0, false, "A" },            // the wrong press is no new start: B is wrong too
        { new[] { "A", "A", "A", "B", "C" }, 3, true, "A,A,B,C,all" },
        { new[] { "a", "B" }, 0, false, "" },                  // names compared exactly, case included
        { new[] { "A", "B", "C", "A" }, 3, true, "A,B,C,all" },  // presses after completion are ignored
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Presses_advance_in_list_order_and_a_wrong_one_restarts(string[] presses, int index, bool completed, string events)
    {
        using var b = new Board("A", "B", "C");
        b.Order.setUsingPressedObjectSystemState(true);
        b.Press(presses);
        Assert.Equal(index, b.Order.correctPressedIndex);
        Assert.Equal(completed, b.Order.allPositionsPressed);
        Assert.Equal(events, string.Join(",", b.Events));
        // Marks must agree with the index: at 2 the first two positions are active and the third
        // is not, and after a restart none is.
        for (int i = 0; i < 3; i++) Assert.Equal(i < index, b.Order.positionInfoList[i].positionActive);
    }

    [Fact]
    public void Presses_while_not_in_use_or_with_an_empty_list_are_ignored()
    {
        using var b = new Board("A", "B");
        b.Press("A");
        Assert.Equal(0, b.Order.correctPressedIndex);
        using var empty = new Board();
        empty.Order.setUsingPressedObjectSystemState(true);
        empty.Press("A");
        // With no positions, having nothing left to press must not count as completion.
        Assert.False(empty.Order.allPositionsPressed);
        Assert.Empty(empty.Events);
    }

    [Fact]
    public void Leaving_the_use_keeps_the_index_and_marks()
    {
        using var b = new Board("A", "B", "C");
        // The call toggles: the first starts the use, the second ends it and the third resumes it.
        // B is then accepted as the second position because the index stayed at 1.
        b.Order.startOrStopPressedObjectSystem();
        b.Press("A");
        b.Order.startOrStopPressedObjectSystem();
        Assert.False(b.Order.usingPressedObjectSystem);
        Assert.False(b.Order.strokeRoutineActive);
        b.Order.startOrStopPressedObjectSystem();
        b.Press("B");
        Assert.Equal(2, b.Order.correctPressedIndex);
    }

    /// <summary>
    /// The object under the mouse is remembered across empty space, so A, B, gap, B gives B a
    /// single press. Reaching another tile replaces it, so A can be pressed on the way back from C.
    /// </summary>
    public static TheoryData<string[], string> Strokes => new()
    {
        // where the held mouse goes after pressing on the first ("-" is empty space), the objects sent a press
        { new[] { "A", "B", "C" }, "B,C" },           // the first one gets none
        { new[] { "A", "B", "C", "A" }, "B,C,A" },    // straight back onto A: A gets one
        { new[] { "A", "B", "B", "B" }, "B" },        // the same object twice in a row: one press
        { new[] { "A", "B", "-", "B" }, "B" },        // out to empty space and back: none
        { new[] { "-", "A", "B" }, "A,B" },           // a stroke begun in empty space
    };

    [Theory]
    [MemberData(nameof(Strokes))]
    public void A_stroke_presses_each_object_it_crosses_but_the_first(string[] path, string pressed)
    {
        using var b = new Board("A", "B", "C");
        b.Order.setUsingPressedObjectSystemState(true);
        // Stands for "-" in the paths; the rows rely on no tile lying under this screen point.
        Vector2 empty = new(20f, 20f);
        // The mouse is in place before the button goes down, so the first entry of the path is
        // where the stroke begins.
        b.MouseTo(path[0] == "-" ? empty : b.ScreenOf(path[0]));
        b.Button(true);
        for (int i = 1; i < path.Length; i++) b.MouseTo(path[i] == "-" ? empty : b.ScreenOf(path[i]));
        b.Button(false);
        Assert.Equal(pressed, string.Join(",", b.Pressed));
        Assert.False(b.Order.touching);
        // With the button up nothing more is pressed.
        b.MouseTo(b.ScreenOf("C"));
        b.MouseTo(b.ScreenOf("A"));
        Assert.Equal(pressed, string.Join(",", b.Pressed));
    }

    [Fact]
    public void No_stroke_while_not_in_use_or_with_the_routine_off()
    {
        using var b = new Board("A", "B", "C");
        b.MouseTo(b.ScreenOf("A"));
        b.Button(true);
        b.MouseTo(b.ScreenOf("B"));
        Assert.Empty(b.Pressed);
        // Releasing here lets the second half start a new stroke, this time in use but with the
        // mouse option off.
        b.Button(false);
        b.Order.pressObjectsWhileMousePressed = false;
        b.Order.setUsingPressedObjectSystemState(true);
        b.Button(true);
        b.MouseTo(b.ScreenOf("C"));
        Assert.Empty(b.Pressed);
    }

    [Fact]
    public void A_repeated_name_warns_and_is_still_pressed_in_its_turn()
    {
        using var b = new Board("A", "B", "A");
        // The warning is raised during the steps in Board's constructor, before the system is put
        // in use.
        Assert.Contains(b.H.Warnings, w => w.Contains("pressObjectsInOrderSystem on 'Board'") && w.Contains("positionInfoList") && w.Contains("'A'"));
        b.Order.setUsingPressedObjectSystemState(true);
        // The second A must match the third position. Looking up the first entry of that name
        // would find position 0 and restart the sequence.
        b.Press("A", "B", "A");
        Assert.True(b.Order.allPositionsPressed);
    }
}
