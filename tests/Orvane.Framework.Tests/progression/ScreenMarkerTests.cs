using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Progression;

namespace Orvane.Framework.Tests.Progression;

/// <summary>
/// A player's on-screen marks: each a copy of its kind's icon from the scene's registry, kept over its target while
/// the target is in view and hidden while it is not, gone with the mark or its target; an unknown kind warns once.
/// </summary>
public sealed class ScreenMarkerTests : IDisposable
{
    readonly SceneHarness H = new();
    readonly playerScreenObjectivesSystem Marks;
    readonly Camera View;
    readonly Transform Canvas;

    public ScreenMarkerTests()
    {
        H.Input.ScreenWidth = 1280;
        H.Input.ScreenHeight = 720;
        Entity eye = H.Create("View");
        eye.Transform.Position = new Vector3(0f, 1f, -5f);
        View = eye.AddComponent<Camera>();
        // Named before the canvas comes, as a scene's reference is: the canvas swaps in a rectangle transform.
        Entity hud = H.Create("Canvas");
        Transform named = hud.Transform;
        hud.AddComponent<Canvas>();
        Canvas = hud.Transform;
        Assert.NotSame(named, Canvas);

        Entity registry = H.Create("Screen Objectives Manager");
        var kinds = registry.AddComponent<screenObjectivesSystem>();
        Entity icon = H.Create("Diamond");
        icon.UseTransform<RectTransform>().SetLayout(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(18f, 18f));
        icon.AddComponent<Image>();
        icon.SetActive(false);
        kinds.objectiveIconList.Add(new screenObjectivesSystem.objectiveIconType { name = "Mark", iconInfoElement = icon });

        Marks = H.Create("Player").AddComponent<playerScreenObjectivesSystem>();
        Marks.objectiveIconParent = named;
        Marks.mainCamera = View;
        H.Step();
    }

    void Mark(Entity target, string kind = "Mark", float offset = 0f) =>
        Marks.addElementToPlayerList(target, false, false, 0f, true, false, false, false, kind, false, Color.White, false, -1, offset, false);

    Entity Target(string name, Vector3 at)
    {
        Entity e = H.Create(name);
        e.Transform.Position = at;
        return e;
    }

    [Fact]
    public void A_mark_s_icon_stands_over_its_target_in_view_hides_behind_the_view_and_goes_with_its_target()
    {
        Entity ahead = Target("Ahead", new Vector3(1f, 0f, 5f)), behind = Target("Behind", new Vector3(0f, 1f, -20f));
        Mark(ahead, offset: 1.5f);
        Mark(ahead);
        Mark(behind);
        H.Step();
        Assert.Equal(2, Marks.objectiveIcons.Count);
        playerScreenObjectivesSystem.playerObjectiveIcon front = Marks.objectiveIcons[0], back = Marks.objectiveIcons[1];
        Assert.Same(Canvas, front.icon!.Transform.Parent);
        Assert.True(front.icon.ActiveSelf);
        Assert.False(back.icon!.ActiveSelf);
        Vector3 screen = View.WorldToScreenPoint(ahead.Transform.Position + Vector3.UnitY * 1.5f);
        Assert.Equal(screen.X, front.iconTransform!.Position.X, 1);
        Assert.Equal(screen.Y, front.iconTransform.Position.Y, 1);

        // Turned away, the front one hides too; turned back, it shows again.
        View.Transform.Rotation = Quat.LookRotation(-Vector3.UnitZ, Vector3.UnitY);
        H.Step();
        Assert.False(front.icon.ActiveSelf);
        Assert.True(back.icon.ActiveSelf);

        Entity frontIcon = front.icon, backIcon = back.icon;
        Marks.removeElementFromListByPlayer(ahead);
        EngineObject.Destroy(behind);
        H.Step(2);
        Assert.Empty(Marks.objectiveIcons);
        Assert.False(EngineObject.IsAlive(frontIcon));
        Assert.False(EngineObject.IsAlive(backIcon));
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void A_kind_the_registry_does_not_know_warns_once_and_marks_nothing()
    {
        Entity a = Target("A", new Vector3(0f, 1f, 5f)), b = Target("B", new Vector3(1f, 1f, 5f));
        Mark(a, "Unknown Icon");
        Mark(b, "Unknown Icon");
        H.Step();
        Assert.Empty(Marks.objectiveIcons);
        Assert.Single(H.Warnings, w => w.Contains("Element not found in objective icon list") && w.Contains("Unknown Icon"));
    }

    public void Dispose() => H.Dispose();
}
