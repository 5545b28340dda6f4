/*
 * Runs a waypoint course from start to completion or failure and checks its timer, point order,
 * icons and line. CourseBench builds the course, its points and a runner with a HUD, and counts
 * the two end events. A test configures the course through the setUp callback, calls Start,
 * reports points with Reach and steps the harness when time or a redraw matters. One test uses a
 * different world instead, to see how the course finds its objectives manager.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Map;
using Orvane.Progression;
using Orvane.World;

namespace Orvane.Framework.Tests.Devices;

/// <summary>A course of four points with a runner whose HUD has the "Timer" group and its "Timer Text".</summary>
public sealed class CourseBench : IDisposable
{
    public readonly SceneHarness H = new();
    public readonly waypointPlayerPathSystem Course;
    public readonly Entity Runner;
    public readonly Text TimerText;
    public readonly List<Transform> Points = new();
    public readonly List<RecordingIcon> Icons = new();
    public int Completed, Failed;

    /// <summary>
    /// The callback runs after the points, listeners and runner exist but before the first step, so
    /// the course has its settings when it begins to run.
    /// </summary>
    public CourseBench(Action<waypointPlayerPathSystem>? setUp = null, int points = 4)
    {
        H.Create<screenObjectivesSystem>("Screen Objectives Manager");
        Course = H.Create<waypointPlayerPathSystem>("Course");
        for (int i = 0; i < points; i++)
        {
            Entity p = H.Create("Point " + (i + 1));
            p.Transform.Position = new Vector3(5f * i, 0f, 0f);
            var icon = p.AddComponent<RecordingIcon>();
            icon.setPathElementInfo(true, false, false);
            // The component starts disabled, but direct calls still work on it, so Created can
            // count the times the course puts it on the maps.
            icon.Enabled = false;
            Icons.Add(icon);
            Points.Add(p.Transform);
            Course.wayPoints.Add(new wayPointInfo { Name = (i + 1).ToString(), point = p.Transform });
        }
        Course.eventOnPathComplete.AddListener(() => Completed++);
        Course.eventOnPathIncomplete.AddListener(() => Failed++);

        Runner = DeviceSteadyStateTests.Player(H, "Runner", Vector3.Zero);
        var hud = Runner.AddComponent<showGameInfoHud>();
        Entity label = H.Create("Timer Text");
        TimerText = label.AddComponent<Text>();
        // Hidden at first, so a visible label later shows that the course turned it on.
        label.SetActive(false);
        // The bench gives the course no HUD names, so "Timer" and "Timer Text" must stay the ones
        // the course asks for by itself.
        hud.hudElements.Add(new showGameInfoHud.hudElementInfo
        {
            name = "Timer",
            rectTransformList = { new showGameInfoHud.rectTransformInfo { name = "Timer Text", rectTransform = label.UseTransform<RectTransform>() } },
        });
        Runner.GetComponent<playerComponentsManager>()!.gameInfoHudManager = hud;
        setUp?.Invoke(Course);
        H.Step(2);
    }

    /// <summary>
    /// The user has to be set first: resetPath warns and does not start while there is none.
    /// </summary>
    public void Start()
    {
        Course.setCurrentUser(Runner);
        Course.resetPath();
    }

    /// <summary>
    /// Takes the point's number from 1 up and turns it into a list index. It reports the point
    /// directly, so the runner does not move.
    /// </summary>
    public void Reach(int number) => Course.pointReached(Points[number - 1]);

    public void Dispose() => H.Dispose();

    /// <summary>A path icon that counts the times it was put on the maps.</summary>
    public sealed class RecordingIcon : mapObjectInformation
    {
        public int Created;
        public override void createMapIconInfo()
        {
            Created++;
            base.createMapIconInfo();
        }
    }
}

public sealed class PathCourseTests
{
    /// <summary>
    /// One minute and thirty seconds make a run of 90 s, counted down at normal speed.
    /// </summary>
    static void Timed(waypointPlayerPathSystem c)
    {
        (c.useTimer, c.timerSpeed, c.minutesToComplete, c.secondsToComplete) = (true, 1f, 1f, 30f);
        c.inOrder = true;
    }

    [Fact]
    public void A_countdown_of_a_minute_and_a_half_shows_on_the_runners_hud_and_ticks_in_the_last_seconds()
    {
        using var b = new CourseBench(c => { Timed(c); c.secondSoundTimerLowerThan = 5f; });
        b.Start();
        Assert.True(b.TimerText.Entity.ActiveSelf);
        Assert.Equal("01:30", b.TimerText.Value);
        Assert.Equal("01:30", b.Course.convertSeconds());
        // Just short of 31 s, so that float steps cannot land a hair past 59 s left.
        b.H.StepSeconds(30.95f);
        Assert.Equal("00:59", b.TimerText.Value);
        Assert.Equal(0, b.Course.ticksPlayed);
        // Ticks only where less than 6 s remain and the fraction is under 0.1: six frames a second at 60 frames.
        b.H.StepSeconds(59f - 6f - 0.45f);
        Assert.Equal(0, b.Course.ticksPlayed);
        // Moves the clock from about 6.5 to 3.5 s. Two windows of six frames make 12 ticks, and
        // the range allows one more or less for float steps.
        b.H.StepSeconds(3f);
        // The windows at 5.0 and 4.0 s left; 6.0 s left is not yet below 6.
        Assert.InRange(b.Course.ticksPlayed, 11, 13);
        // About 210 frames are left at this point; 400 is only an upper bound, so that a clock
        // that does not end fails the test.
        Assert.True(b.H.StepUntil(() => !b.Course.pathActive, 400));
        Assert.Equal(1, b.Failed);
        Assert.False(b.TimerText.Entity.ActiveSelf);
    }

    [Fact]
    public void Extra_time_is_added_for_every_point_but_the_last()
    {
        // A speed of 0 stops the clock, so only the extra time can change it: 90 + 10 = 100 after
        // the first point, and still 100 after the last, which completes the course.
        using var b = new CourseBench(c => { Timed(c); c.extraTimePerPoint = 10f; c.timerSpeed = 0f; }, points: 2);
        b.Start();
        b.Reach(1);
        Assert.Equal(100f, b.Course.totalSecondsTimer, 3);
        b.Reach(2);
        Assert.Equal(100f, b.Course.totalSecondsTimer, 3);
        Assert.Equal(1, b.Completed);
        Assert.False(b.Course.pathActive);
        Assert.False(b.TimerText.Entity.ActiveSelf);
    }

    /// <summary>
    /// A skipped point ends an ordered or one-by-one run as failed. In a free run the order does
    /// not matter, and the run just stays active until every point has been reached.
    /// </summary>
    [Theory]
    [InlineData(true, false, "1,2,3,4", true)]
    [InlineData(true, false, "1,3", false)]
    [InlineData(false, false, "3,1,4,2", true)]
    // A point reported twice counts once, so three different points of four do not complete the course.
    [InlineData(false, false, "3,3,1,4", false)]
    [InlineData(false, true, "1,2,3,4", true)]
    [InlineData(false, true, "2", false)]
    public void Points_count_in_the_order_the_course_asks(bool inOrder, bool oneByOne, string reached, bool completes)
    {
        using var b = new CourseBench(c => (c.inOrder, c.showOneByOne) = (inOrder, oneByOne));
        b.Start();
        foreach (string n in reached.Split(',')) b.Reach(int.Parse(n));
        Assert.Equal(completes ? 1 : 0, b.Completed);
        // Works out the expected failure from the row: in the ordered modes, a list shorter than
        // four is one that ends in a wrong point, such as "1,3" or "2". The free row with the
        // repeated 3 has four entries and neither completes nor fails.
        bool wrongPoint = reached.Split(',').Length < 4 && (inOrder || oneByOne);
        Assert.Equal(wrongPoint ? 1 : 0, b.Failed);
        Assert.Equal(!completes && !wrongPoint, b.Course.pathActive);
    }

    // The registry is the screen objectives manager the course names: an entry under another name than the fixed one is found too.
    [Fact]
    public void The_course_takes_the_screen_objectives_manager_it_names()
    {
        using var world = new Orvane.Framework.Tests.Core.CoreWorld();
        Orvane.Framework.Tests.Core.CoreWorld.Prototype<screenObjectivesSystem>("Course Objectives", out Entity template);
        // The entry's name must equal the course's mainManagerName below, as that is how the two
        // are matched.
        world.Add<Orvane.Core.mainManagerAdministrator>("Main Manager Administrator",
            r => r.mainManagerInfoList.Add(new Orvane.Core.mainManagerInfo { Name = "Course Objectives", mainManagerPrefab = template }));
        waypointPlayerPathSystem course = world.Add<waypointPlayerPathSystem>("Course", c =>
        {
            c.mainManagerName = "Course Objectives";
            c.wayPoints.Add(new wayPointInfo { Name = "1", point = c.Transform });
        });
        world.Step();
        Assert.NotNull(course.screenObjectivesManager);
        Assert.NotNull(world.Scene.Find("Course Objectives"));
    }

    [Fact]
    public void Shown_one_by_one_only_the_next_point_has_its_icon()
    {
        using var b = new CourseBench(c => c.showOneByOne = true);
        b.Start();
        // The counts add up over the run, so the first icon keeps its 1 after its point is
        // reached, and only the second one changes.
        Assert.Equal("1,0,0,0", string.Join(",", b.Icons.Select(i => i.Created)));
        b.Reach(1);
        Assert.Equal("1,1,0,0", string.Join(",", b.Icons.Select(i => i.Created)));
    }

    [Fact]
    public void A_failed_run_takes_the_remaining_icons_off_and_a_new_run_starts_from_the_first_point()
    {
        using var b = new CourseBench(c => c.inOrder = true);
        b.Start();
        Assert.All(b.Icons, i => Assert.Equal(1, i.Created));
        b.Reach(1);
        // Point 2 was skipped, which fails the run. All icons are then off, including that of the
        // point already reached.
        b.Reach(3);
        Assert.Equal(1, b.Failed);
        Assert.All(b.Icons, i => Assert.True(i.mapObjectRemoved));
        // A second start on the same course must clear the count and the reached marks, or point 1
        // would not count again.
        b.Start();
        Assert.Equal(0, b.Course.pointsReached);
        Assert.All(b.Course.wayPoints, w => Assert.False(w.reached));
        b.Reach(1);
        Assert.Equal(1, b.Course.pointsReached);
    }

    [Fact]
    public void The_line_runs_through_the_points_still_to_reach()
    {
        using var b = new CourseBench(c => (c.inOrder, c.useLineRenderer, c.lineRendererWidth) = (true, true, 0.3f));
        b.Start();
        b.H.Step();
        // The bench adds no LineRenderer, so the course itself must have provided this one.
        LineRenderer line = b.Course.lineRenderer!;
        Assert.Equal(4, line.PositionCount);
        b.Reach(1);
        b.Reach(2);
        // The line is updated in a frame, not in the call that reports a point. With two points
        // reached it starts at the third, which is index 2.
        b.H.Step();
        Assert.Equal(2, line.PositionCount);
        Assert.Equal(b.Points[2].Position, line.GetPosition(0));
        Assert.Equal(0.3f, line.StartWidth);
    }

    /// <summary>
    /// The first value only names the case in the test output. The second does the start in its own
    /// way, because the bench's Start would set a proper user.
    /// </summary>
    public static TheoryData<string, Action<CourseBench>, string> BadStarts => new()
    {
        { "no user", b => b.Course.resetPath(), "currentUser is not set" },
        { "user without hub", b => { b.Course.setCurrentUser(b.H.Create("Stranger")); b.Course.resetPath(); }, "has no playerComponentsManager" },
    };

    [Theory]
    [MemberData(nameof(BadStarts))]
    public void A_course_without_a_proper_user_warns_and_does_not_start(string _, Action<CourseBench> start, string warning)
    {
        using var b = new CourseBench(c => c.useTimer = true);
        start(b);
        Assert.False(b.Course.pathActive);
        Assert.Contains(b.H.Warnings, w => w.StartsWith("WARNING: ") && w.Contains("waypointPlayerPathSystem on 'Course'") && w.Contains(warning));
    }

    /// <summary>
    /// An empty course must not count as completed just because no point is left: neither event may
    /// fire, at the start or in the frames after it.
    /// </summary>
    [Fact]
    public void A_course_with_no_points_warns_and_stays_idle()
    {
        using var b = new CourseBench(points: 0);
        b.Start();
        Assert.False(b.Course.pathActive);
        Assert.Contains(b.H.Warnings, w => w.Contains("wayPoints is empty"));
        b.H.Step(3);
        Assert.Equal(0, b.Completed + b.Failed);
    }
}
