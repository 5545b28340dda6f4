using Orvane.Character;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The player's crouch slide on the course yard's ground: only in first person and only from a run.</summary>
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
    [InlineData(false, true)]
    public void Crouching_slides_faster_than_the_run_only_in_first_person_from_a_run_then_eases_and_stands_up(bool firstPerson, bool running)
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
}
