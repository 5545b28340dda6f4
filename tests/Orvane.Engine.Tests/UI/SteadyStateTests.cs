/*
 * Guards the per-frame UI path against garbage: refreshing, event processing, raycasting and text
 * layout must allocate nothing once their buffers have grown. The test builds a masked list of 50
 * labelled buttons and a slider, runs a frame routine 100 times to warm up, then measures 100 more
 * runs.
 */
using System.Numerics;
using Orvane.Engine.UI;
using Orvane.Engine.Testing;

namespace Orvane.Engine.Tests.UI;

public class SteadyStateTests
{
    [Fact]
    public void Laying_out_hit_testing_and_hovering_allocate_nothing_once_warm()
    {
        using var f = new UIFixture(1280, 720);
        var list = f.Add<Image>("list", 0, 0, 600, 700);
        list.Entity.AddComponent<RectMask>();
        list.Entity.AddComponent<CanvasGroup>().Alpha = 0.9f;
        for (int i = 0; i < 50; i++)
        {
            var button = f.AddHit<Button>("button " + i, 10, 10 + i * 13, 200, 12, list);
            var label = f.Add<Text>("label", 0, 0, 200, 12, button);
            label.Value = "item " + i;
            label.FontSize = 10;
        }
        var slider = f.AddHit<Slider>("slider", 700, 100, 300, 20);
        var results = new List<RaycastResult>();
        f.Step(3);

        // Sweep the mouse over the list each frame: layout, drawing list, raycasts, enter and exit.
        void Frame(int i)
        {
            // Button i covers y 10 + 13i to 22 + 13i, so the pointer lands on a different button
            // each frame and forces an exit and an enter.
            f.Input.MousePosition = new Vector2(100, 15 + (i % 50) * 13);
            f.UI.Refresh();
            f.Events.Process(f.Input);
            f.Events.RaycastAll(new Vector2(800, 110), results);
            for (int d = 0; d < f.UI.DrawItems.Count; d++)
                if (f.UI.DrawItems[d].Graphic is Text t) _ = t.Layout.LineCount;
        }
        for (int i = 0; i < 100; i++) Frame(i);
        long allocated = Allocations.During(() =>
        {
            for (int i = 0; i < 100; i++) Frame(i);
        });
        Assert.Equal(0, allocated);
        // The probed point lies on the slider alone. One result after 200 raycasts into the same
        // list also shows that results do not pile up.
        Assert.Single(results);
    }
}
