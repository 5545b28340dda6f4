/*
 * Checks how the wandering component picks a target, fits it to the ground, tests it against the
 * navigation mesh and mends its own settings. The target picking and the height lookup are static
 * calls, but the height test still builds a spawner scene, because the spawn mode is set on the
 * spawner. Faulty settings are put in while the entity is inactive and judged when it is
 * activated. The retry test has no return value to go by for the single tries, so it reads the
 * tried positions back out of the log through Parse.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Navigation;

namespace Quendal.Varnlock.Tests;

/// <summary>The light wandering behaviour: its targets, their validation, and its set-up faults.</summary>
public sealed class WanderTests
{
    [Theory]
    [InlineData(1, 1f, 5f)]
    [InlineData(2, 0f, 2f)]
    [InlineData(3, 3f, 3f)]
    public void Every_target_lies_between_the_two_offsets_along_x_and_z_on_both_sides(int seed, float min, float max)
    {
        using var h = new Orvane.Engine.Testing.SceneHarness();
        // The seed makes the 400 draws the same on each run, so the sign count below cannot pass
        // one time and fail the next.
        SpawnerRandom.Seed(seed);
        var home = new Vector3(10f, 2f, -4f);
        int negativeX = 0;
        for (int i = 0; i < 400; i++)
        {
            Vector3 p = WanderAI.GetRandomPos(home, min, max);
            float dx = MathF.Abs(p.X - home.X), dz = MathF.Abs(p.Z - home.Z);
            Assert.InRange(dx, min - 1e-4f, max + 1e-4f);
            Assert.InRange(dz, min - 1e-4f, max + 1e-4f);
            Assert.Equal(home.Y, p.Y);
            if (p.X < home.X) negativeX++;
        }
        // With an even choice of side about 200 of the 400 draws fall below the home's x. The wide
        // band only rules out a strong lean to one side.
        Assert.InRange(negativeX, 120, 280);
    }

    [Theory]
    [InlineData(VarnlockSpawnerTypes.SpawnMode.SpawnIn3D)]
    [InlineData(VarnlockSpawnerTypes.SpawnMode.SpawnIn2D)]
    public void A_target_takes_the_ground_s_height_under_it_straight_down_in_either_spawn_mode(VarnlockSpawnerTypes.SpawnMode mode)
    {
        using var s = new SpawnerScene();
        s.Build(configure: sp => sp._spawnMode = mode);
        // A tilted spawner entity: the ground is still found straight below.
        s.Spawner.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.6f);
        Entity ground = s.H.Create("Ground");
        ground.Transform.Position = new Vector3(10f, 3f, -4f);
        ground.AddComponent<Orvane.Engine.Dynamics.BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        s.H.Step();
        Vector3 p = WanderAI.GetRandomPos(new Vector3(10f, 0f, -4f), 1f, 5f);
        // The box is 1 high and centred at y = 3, so its top is at 3 + 0.5 = 3.5. The start height
        // 0 lies under the box, so the search has to begin above the point and not at it.
        Assert.Equal(3.5f, p.Y, 3);
        Assert.Equal(3.5f, Utility.GetAdjustedYPos(10f, 0f, -4f, 1000f), 3);
        // Nothing below: the point keeps its height.
        Assert.Equal(-2f, Utility.GetAdjustedYPos(500f, -2f, 500f, 1000f));
    }

    /// <summary>
    /// Reads the first bracketed triple of a log line, as in "(3, 0, 4)". The line must hold three
    /// numbers parted by a comma and a space, with a point as decimal sign.
    /// </summary>
    static Vector3 Parse(string line)
    {
        int open = line.IndexOf('(', StringComparison.Ordinal), close = line.IndexOf(')', open);
        float[] v = line[(open + 1)..close].Split(", ").Select(s => float.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        return new Vector3(v[0], v[1], v[2]);
    }

    [Fact]
    public void Off_the_mesh_three_tries_are_logged_each_retry_2_off_the_first_and_the_target_is_invalid()
    {
        using var s = new SpawnerScene();
        s.Build();
        Entity e = s.H.Create("Deer");
        var wander = e.AddComponent<WanderAI>();
        // Creating the entity may already have logged lines; clearing them leaves only those of
        // the direct call below.
        s.H.Console.Clear();
        var first = new Vector3(3f, 0f, 4f);
        Assert.Equal(Vector3.Zero, wander.ValidateSpawnPos(first));
        Vector3[] tried = s.Lines.Where(l => l.StartsWith(WanderAI.NoValidPositionMessage, StringComparison.Ordinal)).Select(Parse).ToArray();
        Assert.Equal(3, tried.Length);
        Assert.Equal(first, tried[0]);
        foreach (Vector3 retry in tried[1..])
        {
            // Retries are measured from the first position, not from the one before, so the third
            // try is also 2 away on each axis and the offsets do not add up.
            Assert.Equal(2f, MathF.Abs(retry.X - first.X), 4);
            Assert.Equal(2f, MathF.Abs(retry.Z - first.Z), 4);
        }
    }

    /// <summary>
    /// The columns are the field, its bad value, a number the test ignores, the warning, and the
    /// value after clamping. A lower bound above its upper one is pulled down to it, 6 to 5 and 9
    /// to 8; a negative radius becomes 0.
    /// </summary>
    public static TheoryData<string, float, float, string, float> Reversed => new()
    {
        { "_minWanderRange", 6f, 5f, "_minWanderRange 6 is above _wanderRadius 5", 5f },
        { "_wanderWaitMin", 9f, 8f, "_wanderWaitMin 9 is above _wanderWaitMax 8", 8f },
        { "_wanderRadius", -1f, 0f, "_wanderRadius -1 must be 0 or more", 0f },
    };

    [Theory]
    [MemberData(nameof(Reversed))]
    public void A_reversed_or_negative_range_is_warned_by_name_and_clamped(string field, float value, float _, string warning, float after)
    {
        using var s = new SpawnerScene();
        s.Build();
        Entity e = s.H.Create("Deer");
        e.SetActive(false);
        var wander = e.AddComponent<WanderAI>();
        typeof(WanderAI).GetField(field)!.SetValue(wander, value);
        // The radius is clamped to 0, so the lower range is set to 0 too; otherwise the two would
        // be reversed as well and a second fault would mix in.
        if (field == "_wanderRadius") wander._minWanderRange = 0f;
        e.SetActive(true);
        Assert.Contains(s.H.Warnings, w => w.Contains("Deer: WanderAI." + warning, StringComparison.Ordinal));
        Assert.Equal(after, (float)typeof(WanderAI).GetField(field)!.GetValue(wander)!);
    }

    [Theory]
    [InlineData(WanderAI.BehaviorType.Waypoints, true)]
    [InlineData(WanderAI.BehaviorType.Stationary, false)]
    public void Without_waypoints_the_loop_stands_like_a_stationary_creature(WanderAI.BehaviorType type, bool warns)
    {
        using var s = new SpawnerScene();
        s.Build();
        Entity e = s.H.Create("Deer");
        e.SetActive(false);
        var agent = e.AddComponent<NavMeshAgent>();
        var wander = e.AddComponent<WanderAI>();
        (wander._behaviorType, wander._isPlayer, wander._requiresNavMesh) = (type, true, false);
        e.Transform.Position = new Vector3(1f, 0f, 2f);
        e.SetActive(true);
        // Twelve seconds give the behaviour loop time to move the creature if it were going to;
        // the position must stay exactly equal.
        s.H.StepSeconds(12f);
        Assert.Equal(warns, s.H.Warnings.Any(w => w.Contains("Deer" + WanderAI.NoWaypointsWarning, StringComparison.Ordinal)));
        Assert.True(agent.Enabled);
        Assert.Equal(new Vector3(1f, 0f, 2f), e.Transform.Position);
        Assert.Equal(new Vector3(1f, 0f, 2f), wander._homePosition);
    }
}
