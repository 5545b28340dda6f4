/*
 * Lifts the player high above a spot in the course yard and watches the landing mark until the
 * landing, then makes a plain jump from the same ground. Yaw and Turned measure how far each ring
 * turned between two readings.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The player's landing mark in the course yard: on the ground under a long fall, its two rings turning against each other, and never for a jump.</summary>
public sealed class LandMarkInCourseYardTests
{
    static readonly Vector3 Spot = new(-60f, 0f, 75.8f);

    /// <summary>
    /// The heading in degrees: 0 along +Z, 90 along +X.
    /// </summary>
    static float Yaw(Transform t) => MathF.Atan2(t.Forward.X, t.Forward.Z) * 180f / MathF.PI;

    /// <summary>
    /// The signed shortest turn, from -180 up to but not including 180. From 350 to 10: -340 plus
    /// 540 is 200, less 180 is 20.
    /// </summary>
    static float Turned(float from, float to) => ((to - from) % 360f + 540f) % 360f - 180f;

    [Fact]
    public void A_long_fall_shows_the_mark_on_the_ground_below_with_its_rings_turning_apart_and_landing_hides_it()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("courseYard"));
        h.StepSeconds(1f);
        var player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
        Entity mark = player.landMark!;
        Assert.False(mark.ActiveSelf);
        Vector3 ground = CourseYardContent.OnGround(Spot);

        player.setNewPlayerCharacterPositionAndRotation(ground + new Vector3(0f, 12f, 0f), Vector3.Zero);
        h.Step(3);
        Assert.True(mark.ActiveSelf, "no mark under the falling player");
        Assert.True(Vector3.Distance(mark.Transform.Position, ground) < 0.2f, $"the mark lies at {mark.Transform.Position}, the ground at {ground}");
        float one = Yaw(player.landMark1!), two = Yaw(player.landMark2!);
        // The rings must turn less than half a circle in these steps, or Turned would give the
        // wrong sign.
        h.Step(6);
        float a = Turned(one, Yaw(player.landMark1!)), b = Turned(two, Yaw(player.landMark2!));
        Assert.True(a > 1f && b < -1f, $"the rings turned by {a} and {b} degrees");

        Assert.True(h.StepUntil(() => player.playerOnGround, 240), "the player never landed");
        h.Step();
        Assert.False(mark.ActiveSelf);

        // A jump from the ground stays under the mark's least fall.
        h.StepSeconds(1f);
        bool shown = false;
        h.Input.Press(KeyCode.Space);
        h.Step();
        h.Input.Release(KeyCode.Space);
        for (int i = 0; i < 90; i++)
        {
            h.Step();
            // Gathered on every step, so a mark that flashes up for a single step is caught too.
            shown |= mark.ActiveSelf;
        }
        Assert.False(shown, "a jump showed the landing mark");
        Assert.Empty(h.Warnings);
    }
}
