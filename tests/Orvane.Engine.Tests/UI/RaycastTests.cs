/*
 * Checks which elements a raycast finds at a point, and in what order. Build sets up one scene in
 * which overlap, canvas order, masks, rotation and ignored elements each have a spot of their own,
 * and runs a frame to lay it out. The tests then ask Events.RaycastAll at chosen points. Switching
 * something off counts at once, even within a frame, whereas new and moved elements are checked
 * after the next Step.
 */
using System.Numerics;
using Orvane.Engine.UI;

namespace Orvane.Engine.Tests.UI;

public class RaycastTests
{
    // A panel with a child, a later sibling over both, a second canvas ordered in front,
    // and elements that must not take hits. Children are placed from their parent's lower left.
    static UIFixture Build()
    {
        var f = new UIFixture(800, 600);
        var panel = f.Add<Image>("panel", 100, 100, 300, 300);
        // Covers 150..250 on the screen, so (160, 160) hits it and the panel but not the sibling,
        // which starts at 200.
        f.Add<Image>("panel child", 50, 50, 100, 100, panel);
        f.Add<Image>("sibling", 200, 200, 300, 300);

        var front = f.Harness.Create<Canvas>("Front canvas");
        front.SortingOrder = 10;
        f.Add<Image>("popup", 220, 220, 50, 50, front);

        // This strip, the ghost and its label all cover (20, 20), where the expected list is
        // empty: one is no target itself, and the group's setting also holds for the label below
        // it.
        f.Add<Image>("not a target", 0, 0, 800, 50).RaycastTarget = false;
        var ghost = f.Add<Image>("ghost", 0, 0, 800, 50);
        ghost.Entity.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        f.Add<Text>("ghost label", 0, 0, 100, 50, ghost);

        var viewport = f.Add<Image>("viewport", 500, 400, 100, 100);
        viewport.Entity.AddComponent<RectMask>();
        // Spans 550..750 across, but the viewport's mask ends at 600: x 580 hits it, while x 650
        // lies in the part cut off.
        f.Add<Image>("clipped item", 50, 50, 200, 50, viewport);

        var rotated = f.Add<Image>("diamond", 700, 100, 40, 40);
        // With the pivot in the middle, the square is centred on (700, 100) and turns about that
        // point. Its corners then reach 20 * sqrt(2), about 28.3, along the axes. So (700, 125) is
        // a hit although it lies outside the unturned square, and (718, 118) is a miss although it
        // lies inside.
        rotated.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        rotated.RectTransform.AnchoredPosition = new Vector2(700, 100);
        rotated.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        f.Step();
        return f;
    }

    [Theory]
    [InlineData(230, 230, new[] { "popup", "sibling", "panel child", "panel" })]
    [InlineData(160, 160, new[] { "panel child", "panel" })]
    [InlineData(450, 450, new[] { "sibling" })]
    [InlineData(20, 20, new string[0])]
    [InlineData(580, 460, new[] { "clipped item", "viewport" })]
    [InlineData(650, 460, new string[0])]
    [InlineData(700, 125, new[] { "diamond" })]
    [InlineData(718, 118, new string[0])]
    public void Raycast_lists_every_element_under_the_point_front_first(float x, float y, string[] expected)
    {
        using UIFixture f = Build();
        var results = new List<RaycastResult>();
        f.Events.RaycastAll(new Vector2(x, y), results);
        Assert.Equal(expected, results.Select(r => r.Entity!.Name).ToArray());
        // Each result carries its own place in the list.
        for (int i = 0; i < results.Count; i++) Assert.Equal(i, results[i].Index);
    }

    // Devices in use ask at the same point many times a frame; what changed between two asks counts at the second.
    [Theory]
    [InlineData("switched off", new[] { "popup", "panel child", "panel" })]
    [InlineData("no target", new[] { "popup", "panel child", "panel" })]
    [InlineData("component off", new[] { "popup", "panel child", "panel" })]
    [InlineData("nothing", new[] { "popup", "sibling", "panel child", "panel" })]
    public void A_second_ask_at_the_same_point_in_a_frame_sees_what_changed_since_the_first(string change, string[] expected)
    {
        using UIFixture f = Build();
        var results = new List<RaycastResult>();
        var point = new Vector2(230, 230);
        // The same list is passed to each call, so a raycast has to replace the old results and
        // not add to them.
        f.Events.RaycastAll(point, results);
        Assert.Equal(4, results.Count);
        Image sibling = f.Harness.Scene.Find("sibling")!.GetComponent<Image>()!;
        // No Step follows the change, so an answer remembered from the first ask would show up
        // here. "nothing" has no case and checks that an unchanged scene gives the same four
        // again.
        switch (change)
        {
            case "switched off": sibling.Entity.SetActive(false); break;
            case "no target": sibling.RaycastTarget = false; break;
            case "component off": sibling.Enabled = false; break;
        }
        f.Events.RaycastAll(point, results);
        Assert.Equal(expected, results.Select(r => r.Entity!.Name).ToArray());
        for (int i = 0; i < results.Count; i++) Assert.Equal(i, results[i].Index);

        // Another point in the same frame, and the first again, are each asked afresh.
        f.Events.RaycastAll(new Vector2(160, 160), results);
        Assert.Equal(["panel child", "panel"], results.Select(r => r.Entity!.Name).ToArray());
        f.Events.RaycastAll(point, results);
        Assert.Equal(expected, results.Select(r => r.Entity!.Name).ToArray());
    }

    [Fact]
    public void An_element_added_or_moved_is_hit_once_the_next_frame_has_laid_it_out()
    {
        using UIFixture f = Build();
        var results = new List<RaycastResult>();
        var point = new Vector2(40, 500);
        f.Events.RaycastAll(point, results);
        Assert.Empty(results);
        // Covers 0..100 by 450..550, around the point that has just been found empty.
        f.Add<Image>("late", 0, 450, 100, 100);
        Image sibling = f.Harness.Scene.Find("sibling")!.GetComponent<Image>()!;
        // Moves the sibling to 0..300 by 400..700, so it also covers (40, 500). It was added
        // before "late" and therefore comes behind it.
        sibling.RectTransform.AnchoredPosition = new Vector2(0, 400);
        f.Step();
        f.Events.RaycastAll(point, results);
        Assert.Equal(["late", "sibling"], results.Select(r => r.Entity!.Name).ToArray());
        // The sibling used to be hit here; its old place must be empty after the move.
        f.Events.RaycastAll(new Vector2(450, 450), results);
        Assert.Empty(results);
    }
}
