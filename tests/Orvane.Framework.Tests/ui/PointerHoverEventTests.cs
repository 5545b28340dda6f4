/*
 * Checks that a UI element's pointer enter and exit events fire once per crossing, and that an
 * exit already owed still arrives when the element is hidden or its events are switched off.
 * HoverScene builds a canvas with one image and counts the events through listeners. The tests
 * place the mouse through MouseAt, which steps the scene, and then compare the (Enters, Exits)
 * pair.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.UI;

namespace Orvane.Framework.Tests.UI;

public class PointerHoverEventTests
{
    sealed class HoverScene : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly pointerHoverEventSystem Hover;
        public int Enters, Exits;

        public HoverScene()
        {
            H.Input.ScreenWidth = 800;
            H.Input.ScreenHeight = 600;
            Canvas canvas = H.Create<Canvas>("Canvas");
            RectTransform rt = H.Create("Button").UseTransform<RectTransform>();
            rt.SetParent(canvas.Transform, false);
            rt.SetLayout(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(80, 80));
            rt.Entity.AddComponent<Image>();
            Hover = rt.Entity.AddComponent<pointerHoverEventSystem>();
            Hover.eventOnPointerEnter.AddListener(() => Enters++);
            Hover.eventOnPointerExit.AddListener(() => Exits++);
            // Settles the new canvas for one frame before a test places the mouse.
            H.Step();
        }

        /// <summary>
        /// The step must follow the new position: hover is worked out while the scene steps, so the
        /// counters are current on return.
        /// </summary>
        public void MouseAt(float x, float y)
        {
            H.Input.MousePosition = new Vector2(x, y);
            H.Step();
        }

        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void Moving_onto_and_off_the_element_fires_each_event_once()
    {
        using var s = new HoverScene();
        s.MouseAt(20, 20);
        Assert.Equal((0, 0), (s.Enters, s.Exits));
        s.MouseAt(140, 140);
        // Still over the element: a second frame inside it must not add another enter.
        s.MouseAt(150, 130);
        Assert.Equal((1, 0), (s.Enters, s.Exits));
        s.MouseAt(400, 400);
        Assert.Equal((1, 1), (s.Enters, s.Exits));
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("events off")]
    public void An_element_left_without_a_pointer_exit_fires_its_exit_once(string how)
    {
        using var s = new HoverScene();
        s.MouseAt(140, 140);
        if (how == "hidden") s.Hover.Entity.SetActive(false);
        else s.Hover.setEventEnabledState(false);
        // No step comes before this check, so the exit has to fire inside the call that hides the
        // element or turns its events off. The later move away must then not fire it again.
        Assert.Equal((1, 1), (s.Enters, s.Exits));
        s.MouseAt(400, 400);
        Assert.Equal((1, 1), (s.Enters, s.Exits));
    }

    [Fact]
    public void Events_switched_off_fire_nothing_on_hover()
    {
        using var s = new HoverScene();
        s.Hover.setEventEnabledState(false);
        s.MouseAt(140, 140);
        s.MouseAt(400, 400);
        Assert.Equal((0, 0), (s.Enters, s.Exits));
    }
}
