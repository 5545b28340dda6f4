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
        f.Add<Image>("panel child", 50, 50, 100, 100, panel);
        f.Add<Image>("sibling", 200, 200, 300, 300);

        var front = f.Harness.Create<Canvas>("Front canvas");
        front.SortingOrder = 10;
        f.Add<Image>("popup", 220, 220, 50, 50, front);

        f.Add<Image>("not a target", 0, 0, 800, 50).RaycastTarget = false;
        var ghost = f.Add<Image>("ghost", 0, 0, 800, 50);
        ghost.Entity.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        f.Add<Text>("ghost label", 0, 0, 100, 50, ghost);

        var viewport = f.Add<Image>("viewport", 500, 400, 100, 100);
        viewport.Entity.AddComponent<RectMask>();
        f.Add<Image>("clipped item", 50, 50, 200, 50, viewport);

        var rotated = f.Add<Image>("diamond", 700, 100, 40, 40);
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
        for (int i = 0; i < results.Count; i++) Assert.Equal(i, results[i].Index);
    }
}
