/*
 * Plays a scripted pad against the loaded world, headless, in one chain where each stage needs the
 * one before. Start must switch the cursor on, then the right stick must move it sideways, then A
 * must arrive as left mouse button 0.
 */
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Inputs;

namespace Orvane.Game.Tests.World;

/// <summary>The pause menu opened from a pad in the loaded world shows the gamepad cursor; the right stick moves it and A clicks.</summary>
public sealed class GamepadCursorInWorldTests
{
    const int A = 0, Start = 7, RightX = 2;

    [Fact]
    public void Pausing_from_a_pad_shows_the_cursor_the_stick_moves_it_and_A_clicks()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        GamepadState pad = h.Input.Gamepad(0);
        pad.Connected = true;
        pad.Name = "Scripted Pad";
        h.StepSeconds(1.5f);
        mouseCursorController cursor = h.Scene.Find(WorldContent.MouseCursorName)!.GetComponent<mouseCursorController>()!;
        Assert.False(cursor.cursorCurrentlyActive);

        pad.SetButton(Start, true);
        h.Step(2);
        pad.SetButton(Start, false);
        h.Step(5);
        Assert.True(cursor.cursorCurrentlyActive);

        // Only the difference from this reading counts, so the cursor may start anywhere.
        int x0 = MouseOperations.GetCursorPosition().X;
        pad.SetAxis(RightX, 1f);
        h.Step(10);
        pad.SetAxis(RightX, 0f);
        h.Step();
        Assert.InRange(MouseOperations.GetCursorPosition().X - x0, 40, 80);

        bool clicked = false;
        pad.SetButton(A, true);
        // The button-down state lasts one frame, so it is polled after each step; a single check
        // after all three could miss it.
        for (int i = 0; i < 3 && !clicked; i++)
        {
            h.Step();
            clicked = h.Input.GetMouseButtonDown(0);
        }
        pad.SetButton(A, false);
        h.Step(2);
        Assert.True(clicked);
        Assert.Empty(h.Warnings);
    }
}
