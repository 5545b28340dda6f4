/*
 * Drives a ScrollRect with scripted mouse input and checks how far its content moves, how the
 * scroll bar stays in step and when a button inside the list is clicked. Rig builds the viewport,
 * list, item and bar on a UIFixture, and every test makes its own, with clamped or elastic
 * movement. Input goes through the fixture, which steps the scene after each mouse action, so the
 * assertions see a processed frame.
 */
using System.Numerics;
using Orvane.Engine.UI;

namespace Orvane.Engine.Tests.UI;

public class ScrollRectTests
{
    // A 200 x 200 viewport at (100, 100) over a 600-tall list that starts at the top (its bottom at
    // y -300 on screen), with a vertical scroll bar and a button in the list at y 150..190 on screen.
    sealed class Rig : IDisposable
    {
        public readonly UIFixture F = new();
        public readonly ScrollRect Scroll;
        public readonly RectTransform Content;
        public readonly Scrollbar Bar;
        public readonly Button Item;
        public int Clicks;

        public Rig(MovementType movement)
        {
            var view = F.Add<Image>("viewport", 100, 100, 200, 200);
            view.Entity.AddComponent<RectMask>();
            Scroll = view.Entity.AddComponent<ScrollRect>();
            Content = F.Element("content", 0, 0, 0, 0, view);
            // Anchored to the viewport's top edge with its pivot there, the list takes the
            // viewport's width and is 600 tall. AnchoredPosition.Y is then 0 at the top and grows
            // as the list scrolls down.
            Content.SetLayout(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 600));
            Item = F.AddHit<Button>("item", 20, 450, 160, 40, Content);
            Item.OnClick.AddListener(() => Clicks++);

            var track = F.Add<Image>("bar", 300, 100, 20, 200);
            Bar = track.Entity.AddComponent<Scrollbar>();
            var handle = F.Add<Image>("handle", 0, 0, 0, 0, track).RectTransform;
            handle.Stretch();
            Bar.HandleRect = handle;
            Bar.Direction = SliderDirection.BottomToTop;

            Scroll.Content = Content;
            Scroll.Horizontal = false;
            Scroll.MovementType = movement;
            // Without inertia the list stops where the drag leaves it, so exact positions can be
            // checked after release.
            Scroll.Inertia = false;
            Scroll.VerticalScrollbar = Bar;
            F.Step();
        }

        public void Drag(float fromY, float toY)
        {
            F.MoveTo(200, fromY);
            F.Press();
            // The first 20 units get the drag going and do not count as scrolling. The same 20 is
            // added to the end point, so the list is asked to move by toY - fromY.
            F.MoveTo(200, fromY + 20);
            F.MoveTo(200, toY + 20);
            F.Release();
        }

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void Dragging_the_list_scrolls_it_within_its_ends_and_the_bar_follows()
    {
        using var rig = new Rig(MovementType.Clamped);
        Assert.Equal(1f, rig.Scroll.VerticalNormalizedPosition, 3);
        // The bar's size is the visible share of the list, 200 of 600.
        Assert.Equal(1f / 3f, rig.Bar.Size, 3);

        // Press on the item and drag: the list moves, the item is not clicked.
        rig.Drag(170, 270);
        Assert.Equal(100f, rig.Content.AnchoredPosition.Y, 2);
        // The list can travel 600 - 200 = 400 units, and 100 of them are used: 1 - 100/400 = 0.75.
        Assert.Equal(0.75f, rig.Scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(0, rig.Clicks);
        rig.F.Step();
        Assert.Equal(0.75f, rig.Bar.Value, 3);

        // This asks for 880 units with 300 left, so clamping must stop the list exactly at its
        // bottom.
        rig.Drag(120, 1000);
        Assert.Equal(0f, rig.Scroll.VerticalNormalizedPosition, 3);

        // The wheel turned away from the user goes back towards the top.
        rig.F.Input.MousePosition = new Vector2(200, 200);
        rig.F.Input.MouseScrollDelta = new Vector2(0, 1);
        rig.F.Step();
        // One wheel notch moves the list 20 units out of its 400.
        Assert.Equal(20f / 400f, rig.Scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void The_bar_moves_the_list_and_a_tap_on_the_item_still_clicks()
    {
        using var rig = new Rig(MovementType.Clamped);
        // Setting the bar moves the list at once, with no step between: (1 - 0.875) * 400 = 50.
        rig.Bar.Value = 0.875f;
        Assert.Equal(50f, rig.Content.AnchoredPosition.Y, 2);

        // The item now sits 50 higher, at y 200..240.
        rig.F.Click(200, 170);
        // A click at y 170 would have hit the item before the scroll, so a hit area left at the
        // old place would show here.
        Assert.Equal(0, rig.Clicks);
        rig.F.Click(200, 220);
        Assert.Equal(1, rig.Clicks);
    }

    [Fact]
    public void An_elastic_list_pulled_past_its_top_springs_back_after_release()
    {
        using var rig = new Rig(MovementType.Elastic);
        rig.Drag(250, 150);
        // The pull is resisted, so the test asks for a clear overshoot and not for an exact
        // distance.
        Assert.True(rig.Content.AnchoredPosition.Y < -1f, "pulled down past the top");
        rig.F.Step(60);
        Assert.Equal(0f, rig.Content.AnchoredPosition.Y, 0);
    }
}
