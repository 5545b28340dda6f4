using System.Numerics;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The scripted play without a window: the simulation does not depend on drawing.</summary>
public sealed class HeadlessPlayTests
{
    [Fact]
    public void The_scripted_play_walks_turns_left_runs_and_jumps_across_the_meadow()
    {
        var (position, forward, h) = ScriptedPlay.RunHeadless();
        using (h)
        {
            Vector3 moved = position - WorldContent.SpawnPosition;
            float distance = new Vector2(moved.X, moved.Z).Length();
            float heading = MathF.Atan2(moved.X, moved.Z) * 180f / MathF.PI;
            Assert.InRange(distance, 7f, 16f);
            Assert.InRange(heading, -70f, -25f);
            // It ended facing the way it went, standing on the meadow.
            Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(moved.X, 0f, moved.Z)), forward) > 0.8f, $"it faces {forward} after moving {moved}");
            Assert.Equal(0f, position.Y, 0.05f);
            Assert.Empty(h.Warnings);
        }
    }

    [Theory]
    [InlineData("LeftY", 1f, 0f)]    // the left stick pushed up (positive) walks ahead
    [InlineData("LeftX", 1f, 90f)]   // and pushed right walks to the right
    public void A_gamepad_walks_the_player_too(string axis, float value, float expectedHeading)
    {
        string script = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"""
            1 pad 1 A up
            60 stick 1 {axis} {value}
            180 stick 1 {axis} 0
            """);
        var (position, _, h) = ScriptedPlay.RunHeadless(script, 200);
        using (h)
        {
            Vector3 moved = position - WorldContent.SpawnPosition;
            Assert.True(new Vector2(moved.X, moved.Z).Length() > 1.5f, $"the player moved {moved}");
            Assert.Equal(expectedHeading, MathF.Atan2(moved.X, moved.Z) * 180f / MathF.PI, 10f);
            Assert.Empty(h.Warnings);
        }
    }
}
