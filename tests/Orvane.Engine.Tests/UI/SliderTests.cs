/*
 * Exercises Slider through the mouse and through code: pressing the track, dragging, grabbing the
 * handle, clamping, rounding, notifications and the disabled state. Rig builds a slider with fill
 * and handle on a UIFixture and records each notified value in Changes, so tests can check both
 * the final value and which steps raised an event. The track is 200 units long for a range of 10,
 * so 20 units of pointer travel equal 1 in value.
 */
using System.Numerics;
using Orvane.Engine.UI;

namespace Orvane.Engine.Tests.UI;

public class SliderTests
{
    // A 0..10 slider whose track is 200 long (horizontal: x 100..300 at y 100..120;
    // vertical: y 100..300 at x 100..120), with a fill and a 20-unit handle.
    sealed class Rig : IDisposable
    {
        public readonly UIFixture F = new();
        public readonly Slider Slider;
        public readonly RectTransform Fill;
        public readonly RectTransform Handle;
        /// <summary>
        /// Holds the notified values in the order they arrived; a silent change leaves no entry.
        /// </summary>
        public readonly List<float> Changes = new();

        public Rig(SliderDirection direction, bool wholeNumbers = false)
        {
            bool horizontal = direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
            var track = F.Add<Image>("track", 100, 100, horizontal ? 200 : 20, horizontal ? 20 : 200);
            Slider = track.Entity.AddComponent<Slider>();
            var fillArea = F.Add<Image>("fill area", 0, 0, 0, 0, track);
            fillArea.RectTransform.Stretch();
            Fill = F.Add<Image>("fill", 0, 0, 0, 0, fillArea).RectTransform;
            Fill.Stretch();
            var handleArea = F.Add<Image>("handle area", 0, 0, 0, 0, track);
            handleArea.RectTransform.Stretch();
            // This area is stretched over the whole track, so it is taken out of hit testing and
            // cannot catch presses meant for what lies beneath it.
            handleArea.RaycastTarget = false;
            Handle = F.Add<Image>("handle", 0, 0, 0, 0, handleArea).RectTransform;
            // The size offset is 20 along the track and 0 across it, which keeps the handle as
            // thick as the track in both orientations.
            Handle.SetLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, horizontal ? new Vector2(20, 0) : new Vector2(0, 20));
            Slider.FillRect = Fill;
            Slider.HandleRect = Handle;
            Slider.Direction = direction;
            Slider.MaxValue = 10;
            Slider.WholeNumbers = wholeNumbers;
            // Subscribing after the range and rounding are set keeps any notice raised by the
            // setup out of Changes.
            Slider.OnValueChanged.AddListener(Changes.Add);
            F.Step();
        }

        public void Dispose() => F.Dispose();
    }

    /// <summary>
    /// The value is the pointer's share of the track times 10, counted from the end where the
    /// direction starts. Bottom to top at y 240 gives (240 - 100) / 200 * 10 = 7, and top to bottom
    /// gives the remaining 3. With whole numbers, x 162 gives 3.1, which rounds to 3. The last row
    /// presses at x 90, left of the track, and must change nothing.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 150, 110, false, 2.5f)]
    [InlineData(SliderDirection.RightToLeft, 150, 110, false, 7.5f)]
    [InlineData(SliderDirection.BottomToTop, 110, 240, false, 7f)]
    [InlineData(SliderDirection.TopToBottom, 110, 240, false, 3f)]
    [InlineData(SliderDirection.LeftToRight, 162, 110, true, 3f)]
    [InlineData(SliderDirection.LeftToRight, 90, 110, false, 0f)]
    public void A_press_on_the_track_sets_the_value_under_the_pointer(SliderDirection direction, float x, float y, bool whole, float expected)
    {
        using var rig = new Rig(direction, whole);
        rig.F.MoveTo(x, y);
        rig.F.Press();
        Assert.Equal(expected, rig.Slider.Value, 3);
        // A press that leaves the value at 0 must not notify, so that row expects an empty list.
        Assert.Equal(expected == 0 ? Array.Empty<float>() : new[] { expected }, rig.Changes.ToArray());
    }

    [Fact]
    public void Dragging_moves_the_value_past_the_end_it_stops_and_fill_and_handle_follow()
    {
        using var rig = new Rig(SliderDirection.LeftToRight);
        rig.F.MoveTo(150, 110);
        rig.F.Press();
        rig.F.MoveTo(200, 110);
        Assert.Equal(5f, rig.Slider.Value, 3);
        Assert.Equal(0.5f, rig.Fill.AnchorMax.X, 3);
        // Halfway along the track is x 100 + 0.5 * 200 = 200, and y 110 is the middle of its
        // thickness.
        Assert.Equal(new Vector2(200, 110), new Vector2(rig.Handle.Position.X, rig.Handle.Position.Y));

        // The pointer is now 200 units beyond the track's end. The drag must carry on outside the
        // slider, and the value stops at 10.
        rig.F.MoveTo(500, 110);
        rig.F.Release();
        Assert.Equal(10f, rig.Slider.Value);
        // One entry for the press and one for each move; the release adds none.
        Assert.Equal(new[] { 2.5f, 5f, 10f }, rig.Changes.ToArray());
    }

    [Fact]
    public void Grabbing_the_handle_off_centre_moves_the_value_by_the_drag_only()
    {
        using var rig = new Rig(SliderDirection.LeftToRight);
        rig.Slider.Value = 5;                // handle centred at x 200
        rig.F.Step();
        // x 207 is on the handle, 7 units right of its centre. The press must not jump to 5.35,
        // and the later 40 units of travel add 2.
        rig.F.MoveTo(207, 110);
        rig.F.Press();
        Assert.Equal(5f, rig.Slider.Value);
        rig.F.MoveTo(247, 110);
        Assert.Equal(7f, rig.Slider.Value, 3);
    }

    [Fact]
    public void Values_set_in_code_are_kept_in_range_and_rounded_and_notify_only_when_asked()
    {
        using var rig = new Rig(SliderDirection.LeftToRight, wholeNumbers: true);
        rig.Slider.Value = 42;
        rig.Slider.Value = 3.4f;
        // The value becomes 8 but is missing from the expected notices, which hold 42 clamped to
        // 10 and 3.4 rounded to 3.
        rig.Slider.SetValueWithoutNotify(8);
        Assert.Equal(8f, rig.Slider.Value);
        Assert.Equal(new[] { 10f, 3f }, rig.Changes.ToArray());

        // Shrinking the range pulls the value in, with a notice.
        rig.Slider.MaxValue = 6;
        Assert.Equal(6f, rig.Slider.Value);
        Assert.Equal(1f, rig.Slider.NormalizedValue);
    }

    [Fact]
    public void A_disabled_slider_ignores_the_pointer()
    {
        using var rig = new Rig(SliderDirection.LeftToRight);
        rig.Slider.Interactable = false;
        // On an enabled slider this same press would set 2.5.
        rig.F.MoveTo(150, 110);
        rig.F.Press();
        Assert.Equal(0f, rig.Slider.Value);
        Assert.Equal(SelectionState.Disabled, rig.Slider.CurrentSelectionState);
    }
}
