using Orvane.Character;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The player's crouch slides on the course yard's ground: only from a run, in first person by the controller's own
/// speeds, in third person by its slide events.</summary>
public sealed class CrouchSlideInCourseYardTests
{
    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    static float GroundSpeed(playerController p) => (p.mainRigidbody!.Velocity with { Y = 0f }).Length();

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void Crouching_slides_faster_than_the_run_in_first_person_from_a_run_then_eases_and_stands_up(bool firstPerson, bool running)
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("courseYard"));
        h.StepSeconds(1f);
        var player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
        if (firstPerson) Tap(h, KeyCode.V);
        Assert.Equal(firstPerson, player.firstPersonActive);
        // East along the yard's south edge, clear of the sign ahead of the spawn, toward the zipline's foot 12 m on.
        player.setNewPlayerCharacterPositionAndRotation(CourseYardContent.OnGround(new System.Numerics.Vector3(-67f, 0f, 75.8f), 0.05f),
            new System.Numerics.Vector3(0f, 90f, 0f));
        h.Step(3);
        h.Input.SetAxis("Vertical", 1f);
        if (running) h.Input.Press(KeyCode.LeftShift);
        h.StepSeconds(0.5f);
        Assert.Equal(running, player.running);
        float before = GroundSpeed(player);
        var at = player.Transform.Position;
        if (firstPerson) Assert.True(before > (running ? 3f : 1f), $"moving at {before} at {at} facing {player.Transform.Forward}");

        Tap(h, KeyCode.C);
        h.StepSeconds(0.3f);
        Assert.True(player.crouching);
        bool slides = firstPerson && running;
        Assert.False(player.slidindOnThirdPersonActive);
        Assert.Equal(slides, player.crouchSlidingActive);
        if (slides)
        {
            // Before it eases off the slide runs at its own speed against the run's 8.
            Assert.True(MathF.Abs(GroundSpeed(player) / before - PlayerContent.CrouchSlideSpeed / 8f) < 0.05f, $"the slide runs at {GroundSpeed(player)} m/s, the run at {before}");
            h.StepSeconds(PlayerContent.CrouchSlideSeconds);
            Assert.False(player.crouchSlidingActive);
            Assert.False(player.crouching);
        }
        else Assert.True(GroundSpeed(player) < 3f, $"the crouch moves at {GroundSpeed(player)} m/s");
        h.Input.SetAxis("Vertical", 0f);
        h.Input.ReleaseAll();
        Assert.Empty(h.Warnings);
    }
    /// <summary>Third person, running east along the south edge: C slides (crouched low, faster than the run, easing off), then
    /// the character stands up after the slide's time; a second C ends it at once.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_third_person_crouching_from_a_run_slides_low_and_fast_through_the_slide_events_and_stands_up_after(bool endedByCrouch)
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("courseYard"));
        h.StepSeconds(1f);
        var player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
        var slide = player.Entity.GetComponent<ThirdPersonSlide>()!;
        var capsule = player.Entity.GetComponent<Orvane.Engine.Dynamics.CapsuleCollider>()!;
        Assert.False(player.firstPersonActive);
        player.setNewPlayerCharacterPositionAndRotation(CourseYardContent.OnGround(new System.Numerics.Vector3(-67f, 0f, 75.8f), 0.05f),
            new System.Numerics.Vector3(0f, 90f, 0f));
        h.Step(3);
        h.Input.SetAxis("Vertical", 1f);
        h.Input.Press(KeyCode.LeftShift);
        h.StepSeconds(0.5f);
        Assert.True(player.running);
        float run = GroundSpeed(player), standing = capsule.Height;

        Tap(h, KeyCode.C);
        h.StepSeconds(0.1f);
        Assert.True(player.slidindOnThirdPersonActive && slide.sliding);
        Assert.False(player.crouching);
        Assert.True(capsule.Height < standing, $"the capsule is {capsule.Height} high sliding, {standing} standing");
        float sliding = GroundSpeed(player);
        Assert.True(sliding > run + PlayerContent.ThirdPersonSlideSpeed * 0.6f, $"the slide runs at {sliding} m/s, the run at {run}");

        if (endedByCrouch) Tap(h, KeyCode.C);
        else h.StepSeconds(PlayerContent.ThirdPersonSlideSeconds);
        h.Step(2);
        Assert.False(player.slidindOnThirdPersonActive || slide.sliding);
        Assert.False(player.crouching);
        Assert.Equal(standing, capsule.Height);
        Assert.True(GroundSpeed(player) < run + 0.5f, $"after the slide {GroundSpeed(player)} m/s against the run's {run}");
        h.Input.SetAxis("Vertical", 0f);
        h.Input.ReleaseAll();
        Assert.Empty(h.Warnings);
    }
}
