using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Health;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The range's head target as a player meets it: the rifle drawn, the view turned onto the target with the mouse, the
/// right button held to aim and the left to fire. Shots at the head fell it headless in slow motion; shots at its middle
/// fell it with its head on.
/// </summary>
public sealed class HeadTargetInRangeTests
{
    const string Scene = "range";

    static void Tap(SceneHarness h, KeyCode key)
    {
        h.Hold(key, 1);
        h.Step(10);
    }

    // The view's yaw and pitch in degrees, from the main camera's forward.
    static (float Yaw, float Pitch) View(Camera camera)
    {
        Vector3 f = Vector3.Normalize(camera.Transform.Forward);
        return (MathF.Atan2(f.X, f.Z) * 180f / MathF.PI, MathF.Asin(Math.Clamp(f.Y, -1f, 1f)) * 180f / MathF.PI);
    }

    static (float Yaw, float Pitch) Towards(Vector3 from, Vector3 to)
    {
        Vector3 d = Vector3.Normalize(to - from);
        return (MathF.Atan2(d.X, d.Z) * 180f / MathF.PI, MathF.Asin(d.Y) * 180f / MathF.PI);
    }

    static float Turn(float degrees) => (degrees + 540f) % 360f - 180f;

    // One frame of the mouse moved by that many pixels, as the desktop hands it on: the delta, and the axes at a tenth.
    static void Move(SceneHarness h, Vector2 pixels)
    {
        h.Input.MouseDelta = pixels;
        h.Input.SetAxis("Mouse X", pixels.X * 0.1f);
        h.Input.SetAxis("Mouse Y", pixels.Y * 0.1f);
        h.Step();
        h.Input.SetAxis("Mouse X", 0f);
        h.Input.SetAxis("Mouse Y", 0f);
    }

    /// <summary>
    /// Moves the mouse a frame at a time until the view looks at <paramref name="point"/>, as a hand would: a small
    /// move first tells how far a pixel turns the view each way.
    /// </summary>
    static void LookAt(SceneHarness h, Camera camera, Vector3 point)
    {
        var before = View(camera);
        Move(h, new Vector2(20f, 20f));
        h.Step(3);
        var after = View(camera);
        float perX = Turn(after.Yaw - before.Yaw) / 20f, perY = (after.Pitch - before.Pitch) / 20f;
        Assert.True(MathF.Abs(perX) > 0.01f && MathF.Abs(perY) > 0.01f, $"the mouse turns the view {perX}, {perY} a pixel");
        for (int i = 0; i < 240; i++)
        {
            var now = View(camera);
            var want = Towards(camera.Transform.Position, point);
            float yaw = Turn(want.Yaw - now.Yaw), pitch = want.Pitch - now.Pitch;
            if (MathF.Abs(yaw) < 0.3f && MathF.Abs(pitch) < 0.3f) return;
            Move(h, new Vector2(Math.Clamp(yaw / perX * 0.5f, -40f, 40f), Math.Clamp(pitch / perY * 0.5f, -40f, 40f)));
            h.Step();
        }
        var end = View(camera);
        Assert.Fail($"the view {end} did not come onto {Towards(camera.Transform.Position, point)}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Shots_at_the_head_fell_the_target_headless_in_slow_motion_and_shots_at_its_middle_leave_the_head_on(bool atTheHead)
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(Scene));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        Entity target = h.Scene.Find(HeadTargetContent.TargetName)!;
        health life = target.GetComponent<health>()!;
        Transform head = h.Scene.Find(HeadTargetContent.HeadName)!.Transform;
        Camera camera = player.GetComponent<playerComponentsManager>()!.getPlayerCamera()!.getMainCamera()!;

        // The rifle from the quick-access bar (the first press chooses it, the second draws it), then aimed.
        Tap(h, KeyCode.Alpha1);
        Tap(h, KeyCode.Alpha1);
        h.StepSeconds(0.5f);
        h.Input.SendMouseButton(1, true);
        h.StepSeconds(0.5f);
        Vector3 mark = atTheHead ? head.Position : target.Transform.Position + new Vector3(0f, -0.3f, 0f);
        Assert.NotEqual(Vector3.Zero, head.LocalScale);

        // A shot at a time, the view brought back onto the mark after each kick.
        int shots = 0;
        while (!life.dead && shots < 12)
        {
            LookAt(h, camera, mark);
            h.Input.SendMouseButton(0, true);
            h.Step();
            h.Input.SendMouseButton(0, false);
            h.StepSeconds(0.3f);
            shots++;
        }
        h.Input.SendMouseButton(1, false);
        Assert.True(life.dead, $"the target kept {life.healthAmount} of {HeadTargetContent.Health} after {shots} shots");
        // Each shot at the head counted twice.
        Assert.Equal(atTheHead ? 3 : 5, shots);
        if (atTheHead)
        {
            Assert.Equal(Vector3.Zero, head.LocalScale);
            Assert.Equal(HeadTargetContent.SlowMotionScale, Time.TimeScale, 3);
            h.StepSeconds(HeadTargetContent.SlowMotionSeconds + 1f);
            Assert.Equal(1f, Time.TimeScale, 3);
        }
        else
        {
            Assert.NotEqual(Vector3.Zero, head.LocalScale);
            Assert.Equal(1f, Time.TimeScale, 3);
        }
        Assert.Empty(h.Warnings);
    }
}
