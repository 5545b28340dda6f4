/*
 * Checks how findObjectives-style perception, here a RecordingPerception inside a WatchScene,
 * answers noises and picks places to wander to. Noise tests call checkNoisePosition directly and
 * then read the perception's flags, the navigation target and the state icon. Wander tests set the
 * wander options through the configure callback and let scene time run. Most scenes come from
 * Floored, which adds ground; the tests about missing ground build a bare WatchScene on purpose.
 * Warnings are read back from the harness console.
 */
using System.Numerics;
using Orvane.AI;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Framework.Tests.AI;

public class HearingAndWanderTests
{
    /// <summary>
    /// The configure callback is handed to the scene's constructor, and the floor is added
    /// afterwards. One frame then runs so that the floor takes part in the scene before a test asks
    /// for ground under a point.
    /// </summary>
    static WatchScene Floored(Action<RecordingPerception>? configure = null)
    {
        var w = new WatchScene(viewRadius: 2f, configure: configure);
        Entity floor = w.H.Create("Floor");
        // The box is 1 high and centred at -0.5, so its top lies at height 0, level with NoiseAt.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        w.Frame();
        return w;
    }

    /// <summary>
    /// About 7.07 from the origin on the ground, well outside the view radius of 2 that Floored
    /// uses, and inside the floor, which reaches 30 to each side.
    /// </summary>
    static readonly Vector3 NoiseAt = new(5f, 0f, 5f);

    static noiseReactionData Table(params noiseReactionInfo[] entries)
    {
        var data = new noiseReactionData();
        data.noiseReactionInfoList.AddRange(entries);
        return data;
    }

    [Fact]
    public void A_plain_noise_sends_the_AI_to_look_at_the_ground_under_it_with_the_wondering_icon()
    {
        using var w = Floored();
        w.Perception.checkNoisePosition(NoiseAt, 1f, false, 3);
        Assert.True(w.Perception.checkingNoiseActive);
        Assert.Equal(w.Perception.emptyTargetPositionTransform, w.Nav.currentTarget);
        // The AI is sent to a helper transform moved to the noise. It keeps the noise's X, and its
        // height is 0.3 above the floor's top at 0.
        Assert.Equal(5f, w.Perception.emptyTargetPositionTransform!.Position.X, 3);
        Assert.Equal(0.3f, w.Perception.emptyTargetPositionTransform.Position.Y, 2);
        Assert.True(w.Nav.patrollingPaused);
        Assert.Equal("Wondering", w.Controller.characterStateIconManager!.currentCharacterStateName);
    }

    [Fact]
    public void A_noise_within_2_s_of_losing_a_target_is_ignored()
    {
        using var w = Floored();
        // Three seconds go by first, so that subtracting 1.5 or 2.5 from the current time still
        // gives a moment after the scene began.
        w.H.StepSeconds(3f);
        w.Perception.lastTimeSpotted = Time.TimeSinceStart - 1.5f;
        w.Perception.checkNoisePosition(NoiseAt, 1f, false, 3);
        Assert.False(w.Perception.checkingNoiseActive);
        // The last sighting is now 2.5 s old instead of 1.5 s, which puts it on the other side of
        // the 2 s limit. The same noise is then accepted.
        w.Perception.lastTimeSpotted = Time.TimeSinceStart - 2.5f;
        w.Perception.checkNoisePosition(NoiseAt, 1f, false, 3);
        Assert.True(w.Perception.checkingNoiseActive);
    }

    // The table knows id 7 only; an unknown id is plain even with the regular check off, a negative one obeys it.
    [Theory]
    [InlineData(9, false, true)]
    [InlineData(-1, false, false)]
    [InlineData(-1, true, true)]
    public void With_the_reaction_table_unknown_ids_are_plain_noises_and_negative_ids_obey_the_setting(int id, bool regular, bool checks)
    {
        using var w = Floored(p =>
        {
            p.useNoiseReactionInfo = true;
            p.checkRegularNoiseStateIfReactionInfoNotFound = regular;
            p.mainNoiseReactionData = Table(new noiseReactionInfo { Name = "Bell", ID = 7, runAwayFromNoiseOrigin = true });
        });
        w.Perception.checkNoisePosition(NoiseAt, 1f, false, id);
        Assert.Equal(checks, w.Perception.checkingNoiseActive);
        // The table's single entry would make the AI flee. The flag staying false shows that id 7
        // was not used as a fallback for 9 or -1.
        Assert.False(w.Perception.runningAwayFromPosition);
    }

    [Fact]
    public void A_reaction_that_flees_and_checks_the_origin_flees_and_then_sets_the_noise_spot_as_target()
    {
        using var w = Floored(p =>
        {
            p.useNoiseReactionInfo = true;
            p.mainNoiseReactionData = Table(new noiseReactionInfo { Name = "Bell", ID = 7, runAwayFromNoiseOrigin = true, checkNoiseOrigin = true });
        });
        w.Perception.checkNoisePosition(NoiseAt, 1f, false, 7);
        Assert.True(w.Perception.runningAwayFromPosition);
        Assert.True(w.Nav.runFromTarget);
        Assert.True(w.Perception.checkingNoiseActive);
        Assert.Equal(w.Perception.emptyTargetPositionTransform, w.Nav.currentTarget);
        // The flight distance is the distance from the AI, which stands at the origin, to the
        // raised noise spot, plus the navigation's own minimum. The first part is the root of 25 +
        // 0.09 + 25, about 7.08.
        Assert.Equal(Vector3.Distance(w.Perception.emptyTargetPositionTransform!.Position, Vector3.Zero) + w.Nav.minDistanceToRunFromTarget,
            w.Perception.distanceFromRunningAwayPosition, 3);
    }

    [Fact]
    public void Without_the_reaction_table_a_warning_is_given_once_and_noises_are_plain()
    {
        using var w = Floored(p => p.useNoiseReactionInfo = true);
        w.Perception.checkNoisePosition(NoiseAt, 1f, false, 7);
        // The flag is cleared by hand so that the second noise has to set it again. Two noises are
        // thus handled as plain ones while the console holds a single warning.
        w.Perception.checkingNoiseActive = false;
        w.Perception.checkNoisePosition(NoiseAt, 1f, false, 7);
        Assert.True(w.Perception.checkingNoiseActive);
        Assert.Single(w.H.Console.Lines, l => l.StartsWith("WARNING: ") && l.Contains("'Guard'") && l.Contains("mainNoiseReactionData"));
    }

    /// <summary>
    /// Both entries share id 7 but only Gong flees, so the flee flag tells which entry answered. It
    /// stays false because Bell comes first.
    /// </summary>
    [Fact]
    public void A_duplicate_noise_id_is_named_in_a_warning_and_the_first_entry_answers()
    {
        using var w = Floored(p =>
        {
            p.useNoiseReactionInfo = true;
            p.mainNoiseReactionData = Table(new noiseReactionInfo { Name = "Bell", ID = 7 },
                new noiseReactionInfo { Name = "Gong", ID = 7, runAwayFromNoiseOrigin = true });
        });
        w.Perception.checkNoisePosition(NoiseAt, 1f, false, 7);
        Assert.False(w.Perception.runningAwayFromPosition);
        Assert.Contains(w.H.Console.Lines, l => l.StartsWith("WARNING: ") && l.Contains("'Gong' is skipped"));
    }

    /// <summary>
    /// No floor is built here. The crate is 1 high and centred at height 0, so the noise at 0.5
    /// lies on its top face, and its Rigidbody makes it unfit as ground. Gravity is off to keep it
    /// there. The counter still reads 1: the noise was heard and then rejected.
    /// </summary>
    [Fact]
    public void A_noise_on_a_movable_body_with_nothing_else_below_within_2_is_ignored()
    {
        using var w = new WatchScene(viewRadius: 2f);
        Entity crate = w.H.Create("Crate");
        crate.Transform.Position = new Vector3(5f, 0f, 5f);
        crate.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
        crate.AddComponent<Rigidbody>().UseGravity = false;
        w.Frame();
        w.Perception.checkNoisePosition(new Vector3(5f, 0.5f, 5f), 1f, false, 3);
        Assert.False(w.Perception.checkingNoiseActive);
        Assert.Equal(1, w.Perception.noisesHeard);
    }

    [Fact]
    public void With_attack_type_none_a_noise_check_never_ends_by_time()
    {
        using var w = Floored(p => p.attackType = AIAttackType.none);
        w.Perception.attackType = AIAttackType.none;
        w.Perception.checkNoisePosition(NoiseAt, 1f, false, 3);
        // With no navigation target there is nothing left to reach, the same condition under which
        // the next test sees the check end. Here it outlasts 6 s because of the attack type.
        w.Nav.currentTarget = null;
        w.H.StepSeconds(6f);
        Assert.True(w.Perception.checkingNoiseActive);
    }

    [Fact]
    public void With_an_attack_type_the_noise_check_ends_after_its_time_once_nothing_is_left_to_reach()
    {
        using var w = Floored();
        w.Perception.checkNoisePosition(NoiseAt, 1f, false, 3);
        w.Nav.currentTarget = null;
        // The check is still active after 3.5 s and over after 4.5 s, so its time limit lies
        // between the two. Its end also clears the icon name.
        w.H.StepSeconds(3.5f);
        Assert.True(w.Perception.checkingNoiseActive);
        w.H.StepSeconds(1f);
        Assert.False(w.Perception.checkingNoiseActive);
        Assert.Equal(string.Empty, w.Controller.characterStateIconManager!.currentCharacterStateName);
    }

    [Fact]
    public void A_failed_wander_search_waits_again_and_the_reached_events_fire_again_after_that_wait_starts()
    {
        using var w = new WatchScene(viewRadius: 2f, configure: p =>
        {
            p.wanderEnabled = true;
            p.useEventOnWanderPositionReached = true;
            // Equal lower and upper bounds turn each random range into a fixed value: a reach of 3
            // and a delay of exactly 0.5 s.
            p.wanderPositionRange = new Vector2(3f, 3f);
            p.delaySecondsToWanderToRandomPositionRange = new Vector2(0.5f, 0.5f);
        });
        int reached = 0;
        w.Perception.eventOnWanderPositionReached.AddListener(() => reached++);
        // The two flags put the perception by hand into the state of having been sent to a wander
        // position, so the next frame reports the arrival and starts the wait.
        w.Perception.checkingIfWanderPositionReached = true;
        w.Perception.waitingToCalculateNextWanderPosition = false;
        w.Frame();
        Assert.Equal(1, reached);
        Assert.True(w.Perception.waitingToCalculateNextWanderPosition);
        // No ground anywhere: every candidate fails.
        w.H.StepSeconds(0.6f);
        Assert.Equal(2, reached);
        Assert.True(w.Perception.waitingToCalculateNextWanderPosition);
    }

    [Fact]
    public void Setting_the_wander_pause_prints_its_value_every_time()
    {
        using var w = new WatchScene();
        w.Perception.setWanderStatePaused(true);
        w.Perception.setWanderStatePaused(true);
        w.Perception.setWanderStatePaused(false);
        // Filtering for lines that are exactly True or False ignores other console output. The
        // repeated True must be printed again even though the value did not change.
        Assert.Equal(new[] { "True", "True", "False" }, w.H.Console.Lines.Where(l => l is "True" or "False"));
    }

    [Fact]
    public void Wandering_from_the_initial_position_without_a_holder_warns_once_and_uses_the_start_position()
    {
        using var w = Floored(p =>
        {
            p.wanderEnabled = true;
            p.useMaxDistanceToWanderFromInitialPosition = true;
            p.maxDistanceToWanderFromInitialPosition = 2f;
            p.wanderPositionRange = new Vector2(5f, 5f);
        });
        // The seed makes the drawn place the same on each run.
        w.Perception.randomSource = new Random(3);
        w.H.StepSeconds(0.2f);
        Assert.True(w.Perception.checkingIfWanderPositionReached);
        Vector3 place = w.Perception.emptyTargetPositionTransform!.Position;
        // The wander range of 5 exceeds the limit of 2, so the limit decides. Height is left out
        // of the length because the target is measured on the ground plane, from the start
        // position at the origin.
        Assert.True(new Vector2(place.X, place.Z).Length() <= 2.001f);
        Assert.Single(w.H.Console.Lines, l => l.StartsWith("WARNING: ") && l.Contains("AIParent"));
    }
}
