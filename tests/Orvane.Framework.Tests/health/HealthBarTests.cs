/*
 * Checks how health bars are registered, placed, shown, updated and removed, through the manager's
 * calls and the state of each player's bars. Every test starts from the same scene, built in the
 * constructor, and usually registers targets, advances the harness by whole steps and then reads
 * the bars back by identifier. Registration and value changes are visible at once, while placement
 * and visibility are settled during a step, so the number of steps before an assertion matters.
 * Later tests add a second player, a locked camera, a wall or an on-screen panel to that base.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Cameras;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Health;
using Mode = Orvane.Health.playerHealthBarManagementSystem.checkBarTypes;
using First = Orvane.Health.playerHealthBarManagementSystem.showSliderModeFirstTime;

namespace Orvane.Framework.Tests.Health;

/// <summary>
/// Health bars on an 800×600 screen seen by an orthographic camera at the origin looking along +Z (half height 3,
/// so world x = ±4 lands exactly on the screen's edges), the bar manager and one player.
/// </summary>
public sealed class HealthBarTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no scene, identifier or
    /// warning carries over from one to another.
    /// </summary>
    readonly SceneHarness h = new();
    readonly Camera camera;
    readonly healthBarManagementSystem manager;
    readonly playerHealthBarManagementSystem player;
    /// <summary>
    /// The panel under which this player's bars are created; pausing switches it off as a whole.
    /// </summary>
    readonly Entity parent;
    readonly Entity template;

    public HealthBarTests()
    {
        h.Input.ScreenWidth = 800;
        h.Input.ScreenHeight = 600;
        camera = h.Create<Camera>("Main Camera");
        // With half height 3 on 600 pixels, one world unit is 100 pixels at any depth. The screen
        // x is therefore 400 + 100 * x and y is 300 + 100 * y, which gives the expected positions
        // in the tests below.
        camera.Orthographic = true;
        camera.OrthographicSize = 3f;
        manager = h.Create<healthBarManagementSystem>("Health Bar Manager");
        template = Template("Bar", shield: true);
        (player, parent) = Player("Player");
        // The player joins the manager during this step. Without it, a target registered at the
        // start of a test would not have its bar on the player yet.
        h.Step();
    }

    public void Dispose() => h.Dispose();

    (playerHealthBarManagementSystem, Entity) Player(string name)
    {
        Entity panel = h.Create("Health Bar Info");
        panel.UseTransform<RectTransform>();
        var p = h.Create(name).AddComponent<playerHealthBarManagementSystem>();
        p.healthBarManager = manager;
        p.healtSlidersParent = panel.Transform;
        p.mainCamera = camera;
        // Rays may hit every layer, so walls and targets need no layer setup.
        p.layer = ~0;
        // The mildest check: only the screen bounds decide, and tests that need distance or rays
        // replace it before they register.
        p.checkBarType = Mode.always_visible;
        p.showSliderFirstTimeMode = First.inScreen;
        return (p, panel);
    }

    /// <summary>
    /// Builds the pattern from which bars are made. With parts false it has no AIHealtSliderInfo at
    /// all, while shield and circle decide whether those two optional references are filled or left
    /// null.
    /// </summary>
    Entity Template(string name, bool shield = false, bool parts = true, bool circle = false)
    {
        Entity e = h.Create(name);
        e.UseTransform<RectTransform>();
        // The pattern itself must not appear on screen; only the bars made from it are switched
        // on.
        e.SetActive(false);
        if (!parts) return e;
        var info = e.AddComponent<AIHealtSliderInfo>();
        info.healthSlider = Child(e, "Slider").AddComponent<Slider>();
        info.nameText = Child(e, "Name").AddComponent<Text>();
        info.sliderBackground = Child(e, "Background").AddComponent<Image>();
        if (shield) info.shieldSlider = Child(e, "Shield").AddComponent<Slider>();
        if (circle) info.circleHealthSlider = Child(e, "Circle").AddComponent<Image>();
        return e;
    }

    Entity Child(Entity parentEntity, string name)
    {
        Entity c = h.Create(name);
        c.UseTransform<RectTransform>();
        c.Transform.SetParent(parentEntity.Transform, false);
        return c;
    }

    /// <summary>
    /// The collider is a box 1 wide, 2 high and 1 deep around the position, enough for a ray to
    /// find the target. Tests pass collider false when they add a shape of their own.
    /// </summary>
    Entity Target(string name, Vector3 at, bool collider = true)
    {
        Entity e = h.Create(name);
        e.Transform.Position = at;
        if (collider) e.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
        return e;
    }

    /// <summary>
    /// Registers with a shield of 30 and a zero vector in third place, so that a bar lands exactly
    /// on the projected position of its target. The result is the identifier by which all later
    /// calls address the bar.
    /// </summary>
    int Register(Entity target, float health = 100f, bool activeOnStart = true, bool onScreenPanel = false, bool circle = false, Entity? bar = null)
        => manager.addNewTargetSlider(target, bar != null ? bar : template, Vector3.Zero, health, 30f, target.Name, Color.White, Color.Black, activeOnStart, onScreenPanel, circle);

    /// <summary>
    /// Looks the bar up afresh on one player, by default the one from the constructor. The lookup
    /// gives null for a bar that is not there, so tests that expect absence call
    /// getHealthSliderInfo directly.
    /// </summary>
    healthSliderInfo Bar(int id, playerHealthBarManagementSystem? of = null) => (of != null ? of : player).getHealthSliderInfo(id)!;

    /// <summary>
    /// Reads the bar's own switch only. A bar under a paused, inactive parent can still count as
    /// shown here, which is why the pause test looks at the parent instead.
    /// </summary>
    static bool Shown(healthSliderInfo bar) => bar.sliderGameObject!.ActiveSelf;

    [Fact]
    public void Identifiers_start_at_1_bars_are_made_hidden_under_the_panel_and_a_late_player_gets_the_registration_values()
    {
        int first = Register(Target("Dummy", new Vector3(0, 0, 10)));
        int second = Register(Target("Crate", new Vector3(1, 0, 10)), health: 40f);
        Assert.Equal((1, 2), (first, second));
        healthSliderInfo bar = Bar(1);
        Assert.Equal("Health Bar Dummy", bar.sliderGameObject!.Name);
        Assert.Equal(parent.Transform, bar.sliderGameObject.Transform.Parent);
        // Registered as active on start, yet hidden: no step has placed it so far, and showing it
        // now would put it at an arbitrary spot.
        Assert.False(Shown(bar));
        Assert.Equal("Dummy", bar.sliderInfo!.nameText!.Value);
        Assert.Equal((100f, 100f, 30f), (bar.healthSlider!.MaxValue, bar.healthSlider.Value, bar.shieldSlider!.Value));

        // Changes before a player joins are not replayed to it: it starts from the registration values.
        manager.updateSliderAmount(2, 10f);
        var (late, _) = Player("Second Player");
        // The late player joins in this step and receives bars for both targets registered before
        // it existed.
        h.Step();
        Assert.Equal(10f, Bar(2).healthSlider!.Value);
        Assert.Equal(40f, Bar(2, late).healthSlider!.Value);
        Assert.Equal(new[] { 1, 2 }, late.healthSliderInfoList.Select(b => b.ID));
        // From here on both players are known to the manager, so one call must reach both copies.
        manager.updateSliderAmount(2, 5f);
        Assert.Equal((5f, 5f), (Bar(2).healthSlider!.Value, Bar(2, late).healthSlider!.Value));
    }

    [Fact]
    public void With_the_master_switch_off_registration_returns_minus_1_and_makes_nothing()
    {
        // The switch is read at registration, so neither the player nor the manager's registry may
        // gain an entry, and -1 stays clear of real identifiers, which start at 1.
        manager.showSlidersActive = false;
        Assert.Equal(-1, Register(Target("Dummy", new Vector3(0, 0, 10))));
        Assert.Empty(player.healthSliderInfoList);
        Assert.Empty(manager.healthSliderInfoList);
    }

    /// <summary>
    /// The bounds are exclusive: x = -4 projects to pixel 0 and x = 4 to pixel 800, both outside,
    /// while x = -3.9 projects to pixel 10 and is inside. The targets at 210 lie just past the 200
    /// limit shared by the raycast and distance checks.
    /// </summary>
    public static TheoryData<string, Vector3, Mode, bool, bool> Placements => new()
    {
        // name, target position, check, wall between, shown
        { "centre", new Vector3(0, 0, 10), Mode.always_visible, false, true },
        { "left edge x = 0", new Vector3(-4, 0, 10), Mode.always_visible, false, false },
        { "right edge x = width", new Vector3(4, 0, 10), Mode.always_visible, false, false },
        { "just inside the left edge", new Vector3(-3.9f, 0, 10), Mode.always_visible, false, true },
        { "behind the camera", new Vector3(0, 0, -10), Mode.always_visible, false, false },
        { "raycast, clear", new Vector3(0, 0, 10), Mode.raycast, false, true },
        { "raycast, wall between", new Vector3(0, 0, 10), Mode.raycast, true, false },
        { "raycast, beyond 200", new Vector3(0, 0, 210), Mode.raycast, false, false },
        { "distance, near", new Vector3(0, 0, 10), Mode.distance, false, true },
        { "distance, beyond 200", new Vector3(0, 0, 210), Mode.distance, false, false },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_located_bar_is_shown_by_the_screen_bounds_and_its_check(string name, Vector3 at, Mode mode, bool wall, bool shown)
    {
        player.checkBarType = mode;
        if (wall)
        {
            Entity w = h.Create("Wall");
            // The wall covers x from -2 to 2 and y from -1.5 to 2.5 at half the distance, so it
            // crosses the line from the camera to the target.
            w.Transform.Position = new Vector3(0, 0.5f, 5);
            w.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.2f);
        }
        // Active on start, so the bar does not have to be located first and the outcome depends on
        // bounds and check alone.
        int id = Register(Target(name, at));
        h.Step(3);
        Assert.Equal(shown, Shown(Bar(id)));
        // The flag must follow the entity's real state; if the two drifted apart, a later change
        // of visibility could be missed.
        Assert.Equal(shown, Bar(id).iconCurrentlyEnabled);
    }

    [Fact]
    public void The_targets_own_collider_on_the_line_does_not_hide_its_bar()
    {
        player.checkBarType = Mode.raycast;
        Entity target = Target("Shielded", new Vector3(0, 0, 10), collider: false);
        BoxCollider plate = target.AddComponent<BoxCollider>();
        // The plate stands 2 in front of the target's position, around z = 8, and is the target's
        // only collider. A ray towards the target meets it early, and the hit must count as
        // reaching the target, not as an obstacle.
        plate.Center = new Vector3(0, 1, -2);
        plate.Size = new Vector3(2f, 2f, 0.2f);
        int id = Register(target);
        h.Step(3);
        Assert.True(Shown(Bar(id)));
    }

    [Fact]
    public void Bars_follow_the_target_to_its_screen_point()
    {
        Entity target = Target("Dummy", new Vector3(2, 0, 10));
        int id = Register(target);
        h.Step();
        // x = 2 projects to 400 + 200 = 600; after the move, x = -2 gives 200 and y = 1.5 gives
        // 300 + 150 = 450.
        Assert.Equal(600f, Bar(id).sliderGameObject!.Transform.Position.X, 0.5f);
        target.Transform.Position = new Vector3(-2, 1.5f, 10);
        h.Step();
        Assert.Equal(200f, Bar(id).sliderGameObject!.Transform.Position.X, 0.5f);
        Assert.Equal(450f, Bar(id).sliderGameObject!.Transform.Position.Y, 0.5f);
    }

    /// <summary>
    /// Locating and showing are separate decisions. A target 10 behind the camera passes the
    /// distance mode and is located, but the screen bounds still keep its bar hidden. In raycast
    /// mode the target at x = 2 spans 1.5 to 2.5 and is not found, while the one straight ahead is.
    /// </summary>
    public static TheoryData<First, Vector3, bool, bool> FirstTimes => new()
    {
        // first-time mode, position, located after a step, shown after the next
        { First.inScreen, new Vector3(0, 0, 10), true, true },
        { First.inScreen, new Vector3(0, 0, -10), false, false },
        { First.distance, new Vector3(0, 0, -10), true, false },
        { First.distance, new Vector3(0, 0, 210), false, false },
        { First.raycast, new Vector3(0, 0, 10), true, true },
        { First.raycast, new Vector3(2, 0, 10), false, false },
    };

    [Theory]
    [MemberData(nameof(FirstTimes))]
    public void A_bar_not_active_on_start_is_located_first_and_shown_at_the_earliest_in_the_next_step(First mode, Vector3 at, bool located, bool shown)
    {
        player.showSliderFirstTimeMode = mode;
        int id = Register(Target("Dummy", at), activeOnStart: false);
        h.Step();
        Assert.Equal(located, Bar(id).sliderOwnerLocated);
        // Even where the target was located in this very step, its bar has to wait for the next
        // one.
        Assert.False(Shown(Bar(id)));
        h.Step();
        Assert.Equal(shown, Shown(Bar(id)));
    }

    [Fact]
    public void A_bar_hidden_by_its_owner_stays_hidden_until_allowed_again()
    {
        int id = Register(Target("Dummy", new Vector3(0, 0, 10)));
        h.Step();
        Assert.True(Shown(Bar(id)));
        manager.setSliderVisibleState(id, false);
        // The call only records the wish; the bar's entity is checked after the following step, in
        // both directions.
        h.Step();
        Assert.False(Shown(Bar(id)));
        manager.setSliderVisibleState(id, true);
        h.Step();
        Assert.True(Shown(Bar(id)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_locked_camera_hides_every_bar_once_and_holds_them_when_asked_to_and_placement_resumes_when_free(bool hideWhenLocked)
    {
        var camRig = h.Create("Camera Rig").AddComponent<playerCamera>();
        // The rig is there only to be read by the player. It is disabled and the test sets its
        // cameraType by hand.
        camRig.Enabled = false;
        player.mainPlayerCamera = camRig;
        player.disableHealthBarsOnLockedCamera = hideWhenLocked;
        Entity target = Target("Dummy", new Vector3(2, 0, 10));
        int id = Register(target);
        h.Step();
        Assert.True(Shown(Bar(id)));

        camRig.cameraType = playerCamera.typeOfCamera.locked;
        h.Step();
        Assert.Equal(!hideWhenLocked, Shown(Bar(id)));
        Assert.Equal(hideWhenLocked, player.checkDisableHealthBars);
        // The target moves while the camera is locked. If the bars are held, the bar keeps its old
        // pixel 600; if not, it follows to 200.
        target.Transform.Position = new Vector3(-2, 0, 10);
        h.Step(2);
        Assert.Equal(hideWhenLocked ? 600f : 200f, Bar(id).sliderGameObject!.Transform.Position.X, 0.5f);

        camRig.cameraType = playerCamera.typeOfCamera.free;
        // One step must be enough to clear the flag, show the bar again and move it to the place
        // the target reached in the meantime.
        h.Step();
        Assert.False(player.checkDisableHealthBars);
        Assert.True(Shown(Bar(id)));
        Assert.Equal(200f, Bar(id).sliderGameObject!.Transform.Position.X, 0.5f);
    }

    [Theory]
    // The locked camera stands 300 back: beyond the 200 of the distance check, though the movement reference is near.
    [InlineData(Mode.distance, -300f, false, false)]
    // It stands past the wall that hides the target from the movement reference.
    [InlineData(Mode.raycast, 8f, true, true)]
    public void On_a_locked_view_bars_are_checked_from_where_the_locked_camera_stands(Mode mode, float cameraZ, bool wall, bool shown)
    {
        var camRig = h.Create("Camera Rig").AddComponent<playerCamera>();
        camRig.Enabled = false;
        camRig.cameraType = playerCamera.typeOfCamera.locked;
        camRig.lockedCameraPosition = h.Create("Locked Camera Position").Transform;
        camRig.lockedCameraPosition.Position = new Vector3(0, 0, cameraZ);
        // Left where it was created, apart from the locked camera. From there the distance case
        // would pass and the wall case would fail, so measuring from the wrong transform turns
        // both expectations round.
        camRig.lockedMainCameraTransform = h.Create("Movement Reference").Transform;
        player.mainPlayerCamera = camRig;
        player.checkBarType = mode;
        if (wall)
        {
            Entity w = h.Create("Wall");
            w.Transform.Position = new Vector3(0, 0.5f, 5);
            w.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.2f);
        }
        // The target is 310 from a camera at z = -300, over the limit of 200. From z = 8 it is 2
        // away, with the wall at z = 5 behind the camera.
        int id = Register(Target("Dummy", new Vector3(0, 0, 10)));
        h.Step(3);
        Assert.Equal(shown, Shown(Bar(id)));
    }

    [Fact]
    public void A_circular_bar_without_its_circle_image_is_still_made_with_its_other_parts()
    {
        Entity plain = Template("No Circle", shield: true);
        // The registration asks for a circular bar although the template's circle reference is
        // null. That must cost only the circle: shield, health value and visibility work on, and
        // no warning is raised.
        int id = Register(Target("Dummy", new Vector3(0, 0, 10)), health: 200f, circle: true, bar: plain);
        healthSliderInfo bar = Bar(id);
        Assert.True(bar.circleHealthSlider == null);
        Assert.NotNull(bar.shieldSlider);
        manager.updateSliderAmount(id, 50f);
        Assert.Equal(50f, bar.healthAmount);
        h.Step();
        Assert.True(Shown(bar));
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void A_circular_bar_of_maximum_200_at_50_fills_a_quarter_and_a_maximum_of_0_fills_nothing()
    {
        Entity round = Template("Round", circle: true);
        int id = Register(Target("Dummy", new Vector3(0, 0, 10)), health: 200f, circle: true, bar: round);
        Assert.Equal(1f, Bar(id).circleHealthSlider!.FillAmount);
        // The fill is amount over maximum: 200 / 200 = 1 at registration, then 50 / 200 = 0.25.
        manager.updateSliderAmount(id, 50f);
        Assert.Equal(0.25f, Bar(id).circleHealthSlider!.FillAmount, 0.0001f);
        // A maximum of 0 would make that division meaningless, so the fill has to come out as
        // exactly 0.
        manager.updateSliderMaxValue(id, 0f);
        Assert.Equal(0f, Bar(id).circleHealthSlider!.FillAmount);
    }

    [Fact]
    public void A_destroyed_owner_loses_its_bar_on_every_player_and_in_the_registry()
    {
        var (second, _) = Player("Second Player");
        // The second player must have joined before the targets are registered, so that both
        // players hold a bar for the doomed one.
        h.Step();
        Entity doomed = Target("Doomed", new Vector3(0, 0, 10));
        int id = Register(doomed);
        int kept = Register(Target("Kept", new Vector3(1, 0, 10)));
        // Both entities are kept now, because after the removal the lookup by identifier has
        // nothing left to return.
        Entity mine = Bar(id).sliderGameObject!, theirs = Bar(id, second).sliderGameObject!;
        EngineObject.Destroy(doomed);
        h.Step(2);
        Assert.Null(player.getHealthSliderInfo(id));
        Assert.Null(second.getHealthSliderInfo(id));
        Assert.Null(manager.getRegisteredSlider(id));
        Assert.False(EngineObject.IsAlive(mine));
        Assert.False(EngineObject.IsAlive(theirs));
        // A neighbour registered after the removed bar must survive, still reachable under its own
        // identifier.
        Assert.NotNull(player.getHealthSliderInfo(kept));
    }

    [Fact]
    public void Pausing_hides_the_parent_and_holds_the_bars_resuming_shows_it()
    {
        Entity target = Target("Dummy", new Vector3(2, 0, 10));
        int id = Register(target);
        h.Step();
        manager.pauseOrResumeShowHealthSliders(true);
        // Pausing acts at once, without a step, and so does resuming below. The bar's position
        // catches up only in the step after resuming, from 600 to 200.
        Assert.False(parent.ActiveSelf);
        target.Transform.Position = new Vector3(-2, 0, 10);
        h.Step();
        Assert.Equal(600f, Bar(id).sliderGameObject!.Transform.Position.X, 0.5f);
        manager.pauseOrResumeShowHealthSliders(false);
        Assert.True(parent.ActiveSelf);
        h.Step();
        Assert.Equal(200f, Bar(id).sliderGameObject!.Transform.Position.X, 0.5f);
    }

    [Fact]
    public void The_on_screen_panel_shows_the_target_nearest_the_centre_and_follows_it_by_identifier()
    {
        Entity panel = h.Create("Panel");
        // Starts closed, so that finding it open later proves the player opened it.
        panel.SetActive(false);
        var info = panel.AddComponent<AIHealtSliderInfo>();
        info.healthSlider = Child(panel, "Slider").AddComponent<Slider>();
        info.nameText = Child(panel, "Name").AddComponent<Text>();
        player.useHealthSlideInfoOnScreen = true;
        player.healthSlideInfoOnScreenPanel = panel;
        player.mainHealtSliderInfoOnScreen = info;

        // Two targets the same distance from the centre: the earlier registered wins; neither shows a bar over itself.
        int left = Register(Target("Left", new Vector3(-1, 0, 10)), health: 80f, onScreenPanel: true);
        // They project to pixels 300 and 500, each 100 from the centre at 400, so distance cannot
        // separate them and registration order must.
        int right = Register(Target("Right", new Vector3(1, 0, 10)), health: 50f, onScreenPanel: true);
        h.Step();
        Assert.True(panel.ActiveSelf);
        Assert.Equal(("Left", 80f), (info.nameText.Value, info.healthSlider.Value));
        Assert.False(Shown(Bar(left)) || Shown(Bar(right)));

        // The current target's health reaches the panel at once.
        manager.updateSliderAmount(left, 60f);
        Assert.Equal(60f, info.healthSlider.Value);
        // Right is not the current target, so the panel stays at 60. The 20 is still stored on its
        // bar and turns up when the panel changes over to it.
        manager.updateSliderAmount(right, 20f);
        Assert.Equal(60f, info.healthSlider.Value);

        // The first target gone, the other takes its list position: the panel must change to it, not keep the old one.
        manager.removeTargetSlider(left);
        h.Step();
        Assert.Equal(("Right", 20f), (info.nameText.Value, info.healthSlider.Value));

        // A nearer target takes over at the end of the step.
        int centre = Register(Target("Centre", new Vector3(0.2f, 0, 10)), health: 90f, onScreenPanel: true);
        h.Step();
        Assert.Equal(centre, player.currentTargetID);
        Assert.Equal("Centre", info.nameText.Value);

        // No candidate left: the panel closes.
        manager.setSliderVisibleState(centre, false);
        manager.setSliderVisibleState(right, false);
        h.Step();
        Assert.False(panel.ActiveSelf);
        Assert.Equal(-1, player.currentTargetID);
    }

    [Fact]
    public void A_template_without_its_parts_warns_once_naming_the_target_and_makes_no_bar()
    {
        Entity bare = Template("Bare", parts: false);
        int a = Register(Target("Dummy A", new Vector3(0, 0, 10)), bar: bare);
        // A second registration with the same bare template must add no further warning; the
        // single one names Dummy A, the first target to meet the problem.
        Register(Target("Dummy B", new Vector3(1, 0, 10)), bar: bare);
        h.Step();
        Assert.Null(player.getHealthSliderInfo(a));
        string warning = Assert.Single(h.Warnings);
        Assert.StartsWith("WARNING: Dummy A: playerHealthBarManagementSystem", warning);
        // Nothing half-made may stay behind under the panel.
        Assert.Equal(0, parent.Transform.ChildCount);
    }
}
