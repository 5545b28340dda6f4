/*
 * Drives the two-finger pinch component with made-up touches and records its events as "in" and
 * "out". PinchScene owns the input scene, hooks both events before starting it, and steps one
 * frame per call of Fingers, so a test is a sequence of finger distances followed by a check of
 * Events.
 */
using System.Numerics;
using Orvane.Engine.Inputs;
using Orvane.Inputs;

namespace Orvane.Framework.Tests.Inputs;

public sealed class PinchTests
{
    sealed class PinchScene : IDisposable
    {
        public readonly InputScene S = new();
        public readonly touchScreenPinchSystem Pinch;
        public readonly List<string> Events = new();

        public PinchScene()
        {
            S.H.Input.TouchSupported = true;
            Pinch = S.H.Create<touchScreenPinchSystem>("Pinch");
            Pinch.playerInput = S.Player;
            Pinch.eventOnPinchIn.AddListener(() => Events.Add("in"));
            Pinch.eventOnPinchOut.AddListener(() => Events.Add("out"));
            S.Started();
        }

        /// <summary>Two fingers this far apart on the x axis, in the given phases.</summary>
        public void Fingers(float apart, TouchPhase first, TouchPhase second)
        {
            // The first finger stays at x 100 and only the second moves, so the distance between
            // them is exactly the value passed in.
            S.H.Input.SetTouches(
            [
                new Touch { fingerId = 0, phase = first, position = new Vector2(100, 100) },
                new Touch { fingerId = 1, phase = second, position = new Vector2(100 + apart, 100) },
            ]);
            S.H.Step();
        }

        public void Dispose() => S.Dispose();
    }

    [Fact]
    public void A_second_finger_landing_later_starts_the_measurement_without_a_false_pinch()
    {
        using var p = new PinchScene();
        p.S.H.Input.SetTouches([new Touch { fingerId = 0, phase = TouchPhase.Began, position = new Vector2(100, 100) }]);
        p.S.H.Step();
        p.Fingers(200, TouchPhase.Stationary, TouchPhase.Began);
        // The distance is 200 in both frames with two fingers, so an event here could only come
        // from measuring against the earlier one-finger frame.
        p.Fingers(200, TouchPhase.Moved, TouchPhase.Moved);
        Assert.Empty(p.Events);
    }

    [Fact]
    public void Closing_by_twelve_pixels_fires_one_pinch_in_and_the_next_needs_more_than_five_more()
    {
        using var p = new PinchScene();
        p.Fingers(200, TouchPhase.Began, TouchPhase.Began);
        p.Fingers(188, TouchPhase.Moved, TouchPhase.Moved);
        Assert.Equal(new[] { "in" }, p.Events);
        p.Fingers(184, TouchPhase.Moved, TouchPhase.Moved);
        Assert.Single(p.Events);
        // 200 to 188 closes by 12 and fires; 184 is only 4 less and stays silent; 195 is 7 above
        // 188 and 11 above 184, past five by either measure, so "out" fires.
        p.Fingers(195, TouchPhase.Moved, TouchPhase.Moved);
        Assert.Equal(new[] { "in", "out" }, p.Events);
    }

    [Fact]
    public void A_held_touch_button_stops_the_pinch()
    {
        using var p = new PinchScene();
        // Counted before the fingers land; the closing by 50 that follows is well past the 12 that
        // fires in the test above.
        p.S.Manager.increaseCurrentNumberOfTouchButtonsPressed();
        p.Fingers(200, TouchPhase.Began, TouchPhase.Began);
        p.Fingers(150, TouchPhase.Moved, TouchPhase.Moved);
        Assert.Empty(p.Events);
    }
}
