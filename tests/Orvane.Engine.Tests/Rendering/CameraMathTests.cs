/*
 * Checks the camera matrices by sending points through them and comparing with positions worked
 * out by hand. Viewport coordinates run from 0 to 1 with 0.5 at the centre, x to the right and y
 * upward, and z holds the distance ahead of the camera. Round trips in both directions show that
 * projecting and unprojecting undo each other, while the axis, field of view and heading tests pin
 * down the signs that a round trip alone would not reveal.
 */
using System.Numerics;
using Orvane.Engine.Rendering;

namespace Orvane.Engine.Tests.Rendering;

public class CameraMathTests
{
    /// <summary>
    /// Takes degrees in x, y, z order, but the library call wants yaw, pitch, roll, so y is passed
    /// first. Roll is applied first, then pitch, then yaw.
    /// </summary>
    static Quaternion Euler(float x, float y, float z)
        => Quaternion.CreateFromYawPitchRoll(y * MathF.PI / 180f, x * MathF.PI / 180f, z * MathF.PI / 180f);

    public static TheoryData<string, Vector3, Vector3, bool> Poses => new()
    {
        { "at the origin", Vector3.Zero, Vector3.Zero, false },
        { "turned and raised", new Vector3(3f, 5f, -2f), new Vector3(20f, 130f, 0f), false },
        { "rolled", new Vector3(-1f, 0.5f, 4f), new Vector3(-35f, -60f, 25f), false },
        { "orthographic", new Vector3(2f, 10f, 0f), new Vector3(90f, 0f, 0f), true },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void World_to_viewport_and_back_returns_the_point(string pose, Vector3 position, Vector3 euler, bool ortho)
    {
        Matrix4x4 view = CameraMath.View(position, Euler(euler.X, euler.Y, euler.Z));
        Matrix4x4 proj = ortho ? CameraMath.Orthographic(5f, 16f / 9f, 0.3f, 100f) : CameraMath.Perspective(60f, 16f / 9f, 0.3f, 100f);
        // The inverse view turns camera-space points into world ones, so the test can choose
        // points known to lie in front of the camera whatever its pose.
        Matrix4x4.Invert(view, out var camToWorld);

        foreach (var local in new[] { new Vector3(0f, 0f, 5f), new Vector3(1.5f, -0.7f, 12f), new Vector3(-3f, 2f, 40f) })
        {
            Vector3 world = Vector3.Transform(local, camToWorld);
            Vector3 vp = CameraMath.WorldToViewport(world, view, proj);
            // Depth comes back in world units along the view direction, not as a 0 to 1
            // depth-buffer value, and `ViewportToWorld` needs it to find the point again.
            Assert.Equal(local.Z, vp.Z, 3);
            Vector3 back = CameraMath.ViewportToWorld(vp, view, proj);
            Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{pose}: {world} came back as {back}");
        }
    }

    [Theory]
    [InlineData(0f, 0f, 0, 0)]
    [InlineData(1f, 0f, 1, 0)]   // +X is to the right
    [InlineData(-1f, 0f, -1, 0)]
    [InlineData(0f, 1f, 0, 1)]   // +Y is up; viewport y grows upward
    [InlineData(0f, -1f, 0, -1)]
    public void Axes_read_right_and_up_on_screen(float x, float y, int signX, int signY)
    {
        Matrix4x4 view = CameraMath.View(Vector3.Zero, Quaternion.Identity);
        Matrix4x4 proj = CameraMath.Perspective(60f, 1f, 0.3f, 100f);
        Vector3 vp = CameraMath.WorldToViewport(new Vector3(x, y, 10f), view, proj);
        // Measures from the viewport centre. One unit right at distance 10 with a 60 degree view
        // gives about 0.587, so sign 1; rounding first keeps tiny float errors on the other axis
        // from counting as a direction.
        Assert.Equal(signX, Math.Sign(MathF.Round(vp.X - 0.5f, 5)));
        Assert.Equal(signY, Math.Sign(MathF.Round(vp.Y - 0.5f, 5)));
    }

    [Fact]
    public void The_field_of_view_is_vertical()
    {
        Matrix4x4 view = CameraMath.View(Vector3.Zero, Quaternion.Identity);
        Matrix4x4 proj = CameraMath.Perspective(90f, 2f, 0.3f, 100f);
        // At 90 degrees the top edge is as high as it is far; the side edge twice that for aspect 2.
        Assert.Equal(1f, CameraMath.WorldToViewport(new Vector3(0f, 10f, 10f), view, proj).Y, 4);
        // Half the width at distance 10 is 10 × tan 45° × 2 = 20, so x = 20 falls exactly on the
        // right edge.
        Assert.Equal(1f, CameraMath.WorldToViewport(new Vector3(20f, 0f, 10f), view, proj).X, 4);
    }

    [Theory]
    [InlineData(0f, 90f, 1f, 0f, 0f)]   // positive yaw turns clockwise from above: now facing +X
    [InlineData(0f, -90f, -1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, -1f, 0f)]  // positive pitch looks down
    public void The_camera_looks_along_its_forward(float pitch, float yaw, float fx, float fy, float fz)
    {
        Matrix4x4 view = CameraMath.View(Vector3.Zero, Euler(pitch, yaw, 0f));
        Matrix4x4 proj = CameraMath.Perspective(60f, 1f, 0.3f, 100f);
        // A point ten units along the expected forward must land in the centre at depth 10; a
        // flipped sign would put it behind the camera.
        Vector3 vp = CameraMath.WorldToViewport(new Vector3(fx, fy, fz) * 10f, view, proj);
        Assert.Equal(0.5f, vp.X, 4);
        Assert.Equal(0.5f, vp.Y, 4);
        Assert.Equal(10f, vp.Z, 4);
    }

    [Fact]
    public void A_blend_of_two_projections_still_unprojects()
    {
        Matrix4x4 view = CameraMath.View(new Vector3(0f, 3f, -5f), Euler(10f, 0f, 0f));
        Matrix4x4 persp = CameraMath.Perspective(50f, 1.5f, 0.3f, 200f);
        Matrix4x4 ortho = CameraMath.Orthographic(8f, 1.5f, 0.3f, 200f);
        // Perspective divides by depth and orthographic by a constant, so the blend's divisor
        // depends partly on depth. Unprojecting has to work from the matrix itself and cannot
        // assume either pure kind.
        Matrix4x4 mix = Matrix4x4.Lerp(persp, ortho, 0.4f);

        // Starts from a viewport point, so the round trip runs the opposite way from the pose
        // test.
        var vp = new Vector3(0.8f, 0.25f, 17f);
        Vector3 world = CameraMath.ViewportToWorld(vp, view, mix);
        Vector3 again = CameraMath.WorldToViewport(world, view, mix);
        Assert.True(Vector3.Distance(vp, again) < 1e-3f, $"{vp} came back as {again}");
    }
}
