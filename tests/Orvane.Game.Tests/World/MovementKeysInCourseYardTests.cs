using System.Numerics;
using Orvane.Character;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The movement keys on the course yard's south edge: the air dash (the mouse's side button) pushes the falling player
/// along its way, and keypad Enter switches between walking only and running.
/// </summary>
public sealed class MovementKeysInCourseYardTests
{
    static readonly Vector3 Spot = new(-60f, 0f, 75.8f);

    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    static (SceneHarness H, playerController Player) Load()
    {
        var h = new SceneHarness();
        Assert.True(h.Load("courseYard"));
        h.StepSeconds(1f);
        return (h, h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!);
    }

    static float Flat(playerController p) => (p.mainRigidbody!.Velocity with { Y = 0f }).Length();

    [Fact]
    public void The_air_dash_pushes_a_falling_player_along_its_facing_and_does_nothing_on_the_ground()
    {
        var (h, p) = Load();
        using (h)
        {
            p.setNewPlayerCharacterPositionAndRotation(CourseYardContent.OnGround(Spot), new Vector3(0f, 90f, 0f));
            h.StepSeconds(0.5f);
            Tap(h, KeyCode.Mouse4);
            Assert.True(Flat(p) < 1f, $"on the ground the dash key moved the player at {Flat(p)} m/s");

            p.setNewPlayerCharacterPositionAndRotation(CourseYardContent.OnGround(Spot) + new Vector3(0f, 12f, 0f), new Vector3(0f, 90f, 0f));
            h.StepSeconds(0.7f);
            Assert.False(p.playerOnGround);
            Assert.True(Flat(p) < 1f);
            Tap(h, KeyCode.Mouse4);
            var v = p.mainRigidbody!.Velocity with { Y = 0f };
            Assert.True(v.Length() > 10f && Vector3.Dot(Vector3.Normalize(v), p.Transform.Forward) > 0.9f,
                $"the dash moves the player at {v}, facing {p.Transform.Forward}");
            Assert.Empty(h.Warnings);
        }
    }

    [Fact]
    public void Keypad_Enter_switches_to_walking_only_where_the_run_key_does_not_run_and_back()
    {
        var (h, p) = Load();
        using (h)
        {
            p.setNewPlayerCharacterPositionAndRotation(CourseYardContent.OnGround(new Vector3(-67f, 0f, 75.8f), 0.05f), new Vector3(0f, 90f, 0f));
            h.Step(3);
            float walk = p.walkSpeed;
            bool runs()
            {
                h.Input.SetAxis("Vertical", 1f);
                h.Input.Press(KeyCode.LeftShift);
                h.StepSeconds(0.4f);
                bool running = p.running;
                h.Input.Release(KeyCode.LeftShift);
                h.Input.SetAxis("Vertical", 0f);
                h.StepSeconds(0.6f);
                return running;
            }
            Assert.True(runs());
            Tap(h, KeyCode.KeypadEnter);
            Assert.False(p.sprintEnabled);
            Assert.False(runs());
            Tap(h, KeyCode.KeypadEnter);
            Assert.True(p.sprintEnabled);
            Assert.Equal(walk, p.walkSpeed);
            Assert.True(runs());
            Assert.Empty(h.Warnings);
        }
    }
}
