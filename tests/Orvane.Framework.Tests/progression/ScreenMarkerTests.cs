/*
 * Runs one player's playerScreenObjectivesSystem against the shared screenObjectivesSystem
 * registry. The constructor builds the screen, camera, canvas, two icon kinds and the player, then
 * steps once so the component is running before a test adds anything. Tests add markers through
 * the player with Mark or straight through the registry, step the scene, and read the marker
 * lists, icon transforms and warnings. Entries pass both ways between player and registry and draw
 * their numbers from the registry's counter. Camera and player share the position (0, 1, -5) with
 * the view along +z, and the target positions are chosen from that.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Map;
using Orvane.Progression;
using Marker = Orvane.Progression.screenObjectivesSystem.objectiveInfo;

namespace Orvane.Framework.Tests.Progression;

/// <summary>
/// A player's on-screen markers, copies of the registry's: an icon over a target in view, an arrow at the screen's
/// edge toward one out of view, the distance text, removal by closeness, by request or with the target.
/// </summary>
public sealed class ScreenMarkerTests : IDisposable
{
    const float Width = 1920f, Height = 1080f;
    readonly SceneHarness H = new();
    readonly screenObjectivesSystem Registry;
    readonly playerScreenObjectivesSystem Marks;
    readonly Camera View;
    readonly Transform Canvas;

    public ScreenMarkerTests()
    {
        H.Input.ScreenWidth = (int)Width;
        H.Input.ScreenHeight = (int)Height;
        Entity eye = H.Create("View");
        eye.Transform.Position = new Vector3(0f, 1f, -5f);
        View = eye.AddComponent<Camera>();
        // Named before the canvas comes, as a scene's reference is: the canvas swaps in a rectangle transform.
        Entity hud = H.Create("Canvas");
        Transform named = hud.Transform;
        hud.AddComponent<Canvas>();
        Canvas = hud.Transform;
        // Guards the setup: had the canvas kept its transform, passing the old reference below
        // would test nothing.
        Assert.NotSame(named, Canvas);

        Registry = H.Create(screenObjectivesSystem.mainManagerName).AddComponent<screenObjectivesSystem>();
        // "Mark" is a bare image without child parts and leaves its target's colour alone. "Goal"
        // has separate on-screen and off-screen children, a distance text and a red objective
        // colour, so tests about arrows, distances or tint use "Goal".
        Registry.objectiveIconList.Add(new screenObjectivesSystem.objectiveIconElement { name = "Mark", iconInfoElement = Template("Diamond", withParts: false), changeObjectiveColors = false });
        Registry.objectiveIconList.Add(new screenObjectivesSystem.objectiveIconElement { name = "Goal", iconInfoElement = Template("Goal Icon", withParts: true), objectiveColor = new Color(1f, 0f, 0f, 1f) });

        Entity player = H.Create("Player");
        player.Transform.Position = new Vector3(0f, 1f, -5f);
        Marks = player.AddComponent<playerScreenObjectivesSystem>();
        // The margin the player's template sets.
        Marks.iconOffset = 0.9f;
        // Deliberately the transform that the canvas has replaced; the icons must still end up
        // under the present one.
        Marks.objectiveIconParent = named;
        Marks.player = player.Transform;
        Marks.mainCamera = View;
        // Lets the player's component start and join the registry, so markers added later reach
        // it.
        H.Step();
    }

    objectiveIconInfo Template(string name, bool withParts)
    {
        Entity icon = H.Create(name);
        icon.UseTransform<RectTransform>().SetLayout(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(18f, 18f));
        icon.AddComponent<Image>();
        var parts = icon.AddComponent<objectiveIconInfo>();
        if (withParts)
        {
            parts.onScreenIcon = Child(icon, "On Screen");
            parts.offScreenIcon = Child(icon, "Off Screen");
            parts.iconText = Child(icon, "Distance").AddComponent<Text>();
        }
        // Left inactive so that the template itself stays off the screen.
        icon.SetActive(false);
        return parts;
    }

    Entity Child(Entity parent, string name)
    {
        Entity e = H.Create(name);
        e.Transform.SetParent(parent.Transform, false);
        return e;
    }

    /// <summary>
    /// Adds through the player, which refuses a second marker for the same target. One distance
    /// flag fills two neighbouring arguments. Many of the arguments are bools, so two swapped by
    /// mistake would still compile; compare the order with addElementToPlayerList when changing
    /// this call.
    /// </summary>
    void Mark(Entity target, string kind = "Mark", float offset = 0f, bool close = false, float closeDistance = 0f, bool offScreen = true, bool distance = false) =>
        Marks.addElementToPlayerList(target, false, close, closeDistance, offScreen, false, distance, distance, kind, false, Color.White, false, -1, offset, false);

    Entity Target(string name, Vector3 at)
    {
        Entity e = H.Create(name);
        e.Transform.Position = at;
        return e;
    }

    /// <summary>
    /// Switches to the mode in which icons are placed by anchored position from the canvas centre.
    /// The canvas is as large as the screen, so the same pixel limits hold in both modes. The size
    /// and its half are separate fields and have to agree.
    /// </summary>
    void CanvasCamera()
    {
        Marks.usingScreenSpaceCamera = true;
        Marks.mainCanvasSizeDelta = new Vector2(Width, Height);
        Marks.halfMainCanvasSizeDelta = new Vector2(Width / 2f, Height / 2f);
    }

    [Fact]
    public void A_mark_s_icon_stands_over_its_target_in_view_hides_behind_the_view_and_goes_with_its_target()
    {
        // With the camera at z = -5, the first target is 10 units in front of it and the second 15
        // units behind.
        Entity ahead = Target("Ahead", new Vector3(1f, 0f, 5f)), behind = Target("Behind", new Vector3(0f, 1f, -20f));
        Mark(ahead, offset: 1.5f);
        // A repeat without the offset: it must add no marker, and the icon must keep the 1.5 of
        // the first call.
        Mark(ahead);
        Mark(behind);
        H.Step();
        Assert.Equal(2, Marks.objectiveList.Count);
        Marker front = Marks.objectiveList[0], back = Marks.objectiveList[1];
        Assert.Same(Canvas, front.iconTransform!.Parent);
        Assert.True(front.onScreenIcon!.ActiveSelf);
        Assert.False(back.onScreenIcon!.ActiveSelf);
        // The expected place comes from the camera's own projection of the target raised by 1.5,
        // compared to one decimal.
        Vector3 screen = View.WorldToScreenPoint(ahead.Transform.Position + Vector3.UnitY * 1.5f);
        Assert.Equal(screen.X, front.iconTransform.Position.X, 1);
        Assert.Equal(screen.Y, front.iconTransform.Position.Y, 1);

        // Turned away, the front one hides too; turned back, it shows again.
        View.Transform.Rotation = Quat.LookRotation(-Vector3.UnitZ, Vector3.UnitY);
        H.Step();
        Assert.False(front.onScreenIcon.ActiveSelf);
        Assert.True(back.onScreenIcon.ActiveSelf);

        // Taken before the removal, because the markers leave the list and only these references
        // can show that the icons were destroyed.
        Entity frontIcon = front.iconTransform.Entity, backIcon = back.iconTransform!.Entity;
        // Two ways out are checked together: the first marker goes by request, the second because
        // its target is destroyed.
        Marks.removeElementFromListByPlayer(ahead);
        EngineObject.Destroy(behind);
        H.Step(2);
        Assert.Empty(Marks.objectiveList);
        Assert.Empty(Registry.objectiveList);
        Assert.False(EngineObject.IsAlive(frontIcon));
        Assert.False(EngineObject.IsAlive(backIcon));
        Assert.Empty(H.Warnings);
    }

    [Fact]
    public void A_kind_the_registry_does_not_know_warns_once_marks_nothing_and_uses_up_its_number()
    {
        Entity a = Target("A", new Vector3(0f, 1f, 5f)), b = Target("B", new Vector3(1f, 1f, 5f));
        Mark(a, "Unknown Icon");
        Mark(b, "Unknown Icon");
        // The same unknown kind, now through the registry, uses a number as well: the three failed
        // calls take 0, 1 and 2, so the first valid marker below gets 3.
        Registry.addElementToScreenObjectiveList(a, false, 0f, true, false, false, "Unknown Icon", false, default, false, 0f);
        H.Step();
        Assert.Empty(Marks.objectiveList);
        Assert.Equal(3, Registry.getCurrentID());
        // The filter also asks for the player's side in the text, so two failed calls of the
        // player must share one warning, and other warnings are not counted.
        Assert.Single(H.Warnings, w => w.Contains("Element not found in objective icon list") && w.Contains("player screen objectives"));
        Mark(a);
        Assert.Equal(3, Marks.objectiveList[0].ID);
    }

    [Fact]
    public void One_marker_per_target_for_a_player_but_the_registry_takes_duplicates()
    {
        Entity a = Target("A", new Vector3(0f, 1f, 5f));
        Mark(a);
        Mark(a);
        Assert.Single(Marks.objectiveList);
        Registry.addElementToScreenObjectiveList(a, false, 0f, true, false, false, "Mark", false, default, false, 0f);
        Registry.addElementToScreenObjectiveList(a, false, 0f, true, false, false, "Mark", false, default, false, 0f);
        // One entry from the first Mark plus two from the registry; the second Mark was refused
        // before it reached the registry.
        Assert.Equal(3, Registry.countObjectivesOf(a));
        // The registry's own entries reach the player under their numbers, each a marker of its own.
        Assert.Equal(3, Marks.objectiveList.Count);
        // The numbers have no gap, so a refused duplicate uses none up, unlike a marker of an
        // unknown kind.
        Assert.Equal(new[] { 0, 1, 2 }, Marks.objectiveList.Select(m => m.ID));
    }

    /// <summary>
    /// Each row gives a label, the target's position, whether canvas camera mode is on, and whether
    /// the vertical side is checked. Rows with x = 0 have no left or right to compare, so they
    /// check above or below.
    /// </summary>
    public static TheoryData<string, Vector3, bool, bool> Arrows() => new()
    {
        { "overlay, right and behind", new Vector3(30f, 1f, -10f), false, false },
        { "overlay, left and ahead", new Vector3(-40f, 1f, 2f), false, false },
        { "overlay, high above", new Vector3(0f, 80f, -4f), false, true },
        { "canvas camera, right and behind", new Vector3(30f, 1f, -10f), true, false },
        { "canvas camera, far behind", new Vector3(0.5f, 1f, -60f), true, false },
        { "canvas camera, below", new Vector3(0f, -80f, -4f), true, true },
    };

    [Theory]
    [MemberData(nameof(Arrows))]
    public void An_edge_arrow_stays_inside_the_margin_and_points_toward_the_target(string scenario, Vector3 at, bool canvasCamera, bool vertical)
    {
        if (canvasCamera) CanvasCamera();
        Entity t = Target("Away", at);
        Mark(t, "Goal");
        H.Step();
        Marker m = Marks.objectiveList[0];
        Assert.True(m.offScreenIcon!.ActiveSelf && !m.onScreenIcon!.ActiveSelf, scenario);
        // Both modes are brought to an offset from the centre. The anchored position already is
        // one, while screenPoint is in pixels from the screen's corner and needs half the size
        // taken off. The field belongs to the component, not to a marker, which works here because
        // there is just one marker.
        Vector2 fromCentre = canvasCamera ? m.iconTransform!.AnchoredPosition : new Vector2(Marks.screenPoint.X - Width / 2f, Marks.screenPoint.Y - Height / 2f);
        Assert.True(float.IsFinite(fromCentre.X) && float.IsFinite(fromCentre.Y), scenario);
        // The margin 0.9 of the half size gives the limits: 960 * 0.9 = 864 across and 540 * 0.9 =
        // 486 up, with 0.01 for rounding.
        Assert.True(MathF.Abs(fromCentre.X) <= 864.01f && MathF.Abs(fromCentre.Y) <= 486.01f, scenario + ": " + fromCentre);
        // On the margin's rectangle, on the target's side (left or right as seen from the player; the view looks along +z).
        Assert.True(MathF.Abs(MathF.Abs(fromCentre.X) - 864f) < 0.5f || MathF.Abs(MathF.Abs(fromCentre.Y) - 486f) < 0.5f, scenario + ": " + fromCentre);
        // The eye is at height 1, so above and below are judged from there and not from zero.
        if (vertical) Assert.Equal(MathF.Sign(at.Y - 1f), MathF.Sign(fromCentre.Y));
        else Assert.Equal(MathF.Sign(at.X), MathF.Sign(fromCentre.X));
    }

    /// <summary>
    /// Dividing by a negative depth mirrors a point behind the camera. This target is 6 to the
    /// right and 10 behind, so it projects to the left of the centre, and the arrow has to take the
    /// opposite sign to point right.
    /// </summary>
    [Fact]
    public void Behind_the_view_in_canvas_camera_mode_the_arrow_is_opposite_the_projected_point()
    {
        CanvasCamera();
        Entity t = Target("Behind Right", new Vector3(6f, 1f, -15f));
        Mark(t, "Goal");
        H.Step();
        Vector3 viewport = View.WorldToViewportPoint(t.Transform.Position);
        Assert.True(viewport.Z < 0f);
        float projectedSide = viewport.X * Width - Width / 2f;
        Assert.Equal(-MathF.Sign(projectedSide), MathF.Sign(Marks.objectiveList[0].iconTransform!.AnchoredPosition.X));
    }

    /// <summary>
    /// Directions from the centre that upset slope arithmetic: straight up and down have x = 0, and
    /// the centre gives 0 / 0. A margin of 0 shrinks the rectangle to a single point.
    /// </summary>
    public static TheoryData<string, Vector2, float> EdgeDirections() => new()
    {
        { "straight up", new Vector2(0f, 100f), 0.9f },
        { "straight down", new Vector2(0f, -100f), 0.9f },
        { "right", new Vector2(500f, 0f), 0.9f },
        { "the centre itself", Vector2.Zero, 0.9f },
        { "margin 0", new Vector2(300f, 20f), 0f },
        { "margin 0 at the centre", Vector2.Zero, 0f },
    };

    [Theory]
    [MemberData(nameof(EdgeDirections))]
    public void The_edge_point_is_never_NaN(string scenario, Vector2 d, float margin)
    {
        // Calls the calculation directly with the half size of the screen, so no marker or step is
        // involved. The angle is checked as well as the point, because either could turn into NaN.
        Vector2 p = playerScreenObjectivesSystem.edgePoint(d, new Vector2(960f, 540f), margin, out float angle);
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(angle), scenario + ": " + p);
        Assert.True(MathF.Abs(p.X) <= 960f * margin + 0.01f && MathF.Abs(p.Y) <= 540f * margin + 0.01f, scenario + ": " + p);
    }

    /// <summary>
    /// Uses a component of its own, since the constructor has already set the shared one to 0.9.
    /// </summary>
    [Fact]
    public void The_edge_margin_is_the_scenes_to_set_and_none_by_default()
        => Assert.Equal(0f, H.Create<playerScreenObjectivesSystem>("Bare Marks").iconOffset);

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    public void An_edge_margin_outside_0_to_1_is_clamped_with_a_warning(float margin, float used)
    {
        Marks.iconOffset = margin;
        Mark(Target("Away", new Vector3(50f, 1f, -5f)), "Goal");
        H.Step();
        // The clamped value is written back to the field itself: 1.5 becomes 1 and -0.2 becomes 0.
        Assert.Equal(used, Marks.iconOffset);
        Assert.Single(H.Warnings, w => w.Contains("edge margin"));
    }

    /// <summary>
    /// Each row lists the distances visited, one step each, and the text left at the end. For
    /// instance 20.6 is 0.6 away from the written 20, more than 0.4, so the text is rewritten and
    /// rounds to 21.
    /// </summary>
    public static TheoryData<string, float[], string> Distances() => new()
    {
        { "12.5 shows 12 (halves to even)", [12.5f], "12" },
        { "13.5 shows 14", [13.5f], "14" },
        { "20.0 then 20.3 keeps 20 (0.3 is not above 0.4)", [20f, 20.3f], "20" },
        { "20.0 then 20.5 rewrites", [20f, 20.6f], "21" },
        { "a slow drift is measured from the last rewrite", [20f, 20.3f, 20.45f], "20" },
    };

    [Theory]
    [MemberData(nameof(Distances))]
    public void The_distance_text_rounds_halves_to_even_and_changes_only_past_the_threshold(string scenario, float[] distances, string shown)
    {
        Entity t = Target("Ahead", new Vector3(0f, 1f, 0f));
        Mark(t, "Goal", distance: true);
        foreach (float d in distances)
        {
            // The target shares the player's x and y, and the player is at z = -5, so the distance
            // is exactly d: 12.5 puts the target at z = 7.5. The step comes inside the loop so
            // that each distance is seen in turn.
            t.Transform.Position = new Vector3(0f, 1f, -5f + d);
            H.Step();
        }
        Marker m = Marks.objectiveList[0];
        Assert.True(m.onScreenIcon!.ActiveSelf && m.iconText!.Entity.ActiveSelf, scenario);
        Assert.Equal(shown, m.iconText.Chars.ToString());
    }

    [Fact]
    public void A_close_marker_is_removed_and_the_rest_wait_a_step()
    {
        Entity near = Target("Near", new Vector3(0f, 1f, 5f)), other = Target("Other", new Vector3(1f, 1f, 10f));
        // The target starts 10 units from the player, outside the limit of 5, so the first step
        // keeps its marker.
        Mark(near, "Goal", close: true, closeDistance: 5f);
        Mark(other, "Goal");
        H.Step();
        // Held by reference, because this marker moves to index 0 once the near one is gone.
        Marker second = Marks.objectiveList[1];
        Vector3 before = second.iconTransform!.Position;
        // Now 4 units away, inside the limit. The other target moves too, so its icon would shift
        // if it were placed in the same pass.
        near.Transform.Position = new Vector3(0f, 1f, -1f);
        other.Transform.Position = new Vector3(-3f, 1f, 10f);
        // Called directly rather than through a step, so that one pass can be examined at a time:
        // the first removes the near marker and leaves the other icon where it was, the second
        // places it.
        Marks.updateMarkers();
        Assert.Single(Marks.objectiveList);
        Assert.Equal(before, second.iconTransform.Position);
        Marks.updateMarkers();
        Assert.NotEqual(before, second.iconTransform.Position);
        // Removal by closeness clears the registry's entry as well as the player's.
        Assert.DoesNotContain(Registry.objectiveList, e => e.mapObject == near);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Beyond_the_far_limit_a_marker_hides_while_the_limit_is_on(bool limit, bool shown)
    {
        Marks.hideObjectivesIfMaxDistanceReached = limit;
        // The target is 2105 units from the player and straight ahead, so with the limit off
        // nothing else hides it. The limit keeps the component's default.
        Mark(Target("Far", new Vector3(0f, 1f, 2100f)), "Goal");
        H.Step();
        Assert.Equal(shown, Marks.objectiveList[0].onScreenIcon!.ActiveSelf);
    }

    [Fact]
    public void A_tinted_target_fades_back_over_a_second_and_ends_at_its_colour_exactly()
    {
        Entity t = Target("Crate", new Vector3(0f, 1f, 5f));
        var renderer = t.AddComponent<MeshRenderer>();
        Color before = new(0.2f, 0.6f, 0.3f, 1f);
        renderer.Material.SetColor("_Color", before);
        Registry.addElementToScreenObjectiveList(t, false, 0f, true, false, false, "Goal", false, default, false, 0f);
        // The tint is there as soon as the entry is added, with no step in between.
        Assert.Equal(new Color(1f, 0f, 0f, 1f), renderer.Material.GetColor("_Color"));
        Assert.Single(Marks.objectiveList);

        Marks.removeElementFromListByPlayer(Marks.objectiveList[0]);
        Assert.Empty(Marks.objectiveList);
        // The registry keeps the entry while the colour fades.
        H.StepSeconds(0.5f);
        // Half a second in, the player's marker is gone but the fade still holds the registry's
        // entry; after 0.5 + 0.6 = 1.1 s the fade of one second is over.
        Assert.Single(Registry.objectiveList);
        Assert.NotEqual(before, renderer.Material.GetColor("_Color"));
        H.StepSeconds(0.6f);
        Assert.Empty(Registry.objectiveList);
        // Compared without tolerance, so the fade has to finish on the stored colour and not on a
        // value close to it.
        Assert.Equal(before, renderer.Material.GetColor("_Color"));
    }

    [Fact]
    public void Paused_markers_hide_their_parent_and_a_player_joining_later_gets_the_registry_s_markers()
    {
        Entity a = Target("A", new Vector3(0f, 1f, 5f));
        Registry.addElementToScreenObjectiveList(a, false, 0f, true, false, false, "Goal", false, default, false, 0f);
        // Pausing switches off the whole parent, here the canvas entity, rather than each icon.
        Marks.pauseOrResumeShowObjectives(true);
        Assert.False(Canvas.Entity.ActiveSelf);
        Marks.pauseOrResumeShowObjectives(false);
        Assert.True(Canvas.Entity.ActiveSelf);

        Entity second = H.Create("Second Player");
        var late = second.AddComponent<playerScreenObjectivesSystem>();
        Entity canvas = H.Create("Second Canvas");
        canvas.AddComponent<Canvas>();
        // Assigned before the step in which the new component first runs, since the existing
        // markers arrive during that step.
        late.objectiveIconParent = canvas.Transform;
        H.Step();
        Assert.Single(late.objectiveList);
        // The late player's marker carries the registry's number, so both players mean the same
        // entry by it.
        Assert.Equal(Marks.objectiveList[0].ID, late.objectiveList[0].ID);
        Assert.Contains(late, Registry.playerScreenObjectivesList);
    }

    [Fact]
    public void Without_a_registry_a_player_shows_no_markers()
    {
        // A harness of its own, because the shared scene already contains a registry.
        using var h = new SceneHarness();
        var lone = h.Create("Player").AddComponent<playerScreenObjectivesSystem>();
        h.Step();
        Assert.False(lone.showObjectivesActive);
        // The call must be ignored without an exception, leaving the list empty.
        lone.addElementToPlayerList(h.Create("T"), false, false, 0f, true, false, false, false, "Mark", false, Color.White, false, -1, 0f, false);
        Assert.Empty(lone.objectiveList);
    }

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one gets its own scene and
    /// releases it here.
    /// </summary>
    public void Dispose() => H.Dispose();
}
