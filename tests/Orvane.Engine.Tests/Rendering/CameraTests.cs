/*
 * Tests cameras as components in a live scene: converting between world, screen and viewport
 * points, casting rays, overriding the projection, choosing the main camera, ordering the drawing
 * and announcing pictures taken on demand. `MakeCamera` places a tagged entity in the harness
 * scene and gives it a camera, and each test then changes what it needs. The drawing tests go
 * through the scene's `RenderSystem`, and the last one swaps graphics devices on the harness
 * runtime to compare no device, a working one and one that throws.
 */
using System.Numerics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;

namespace Orvane.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no cameras carry over; the
    /// main-camera test relies on starting with none.
    /// </summary>
    readonly SceneHarness _h = new();

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Sets tag and pose before adding the camera, so the component never exists in the scene with
    /// the defaults.
    /// </summary>
    Camera MakeCamera(string name, Vector3 position, Vector3 euler, string tag = "Untagged")
    {
        Entity e = _h.Create(name);
        e.Tag = tag;
        e.Transform.Position = position;
        e.Transform.EulerAngles = euler;
        return e.AddComponent<Camera>();
    }

    /// <summary>
    /// Rectangles are x, y, width and height in fractions of the screen with y from the bottom, so
    /// y = 0.5 with height 0.5 is the top half.
    /// </summary>
    public static TheoryData<string, Rect, bool> Views => new()
    {
        { "whole screen", Rect.Unit, false },
        { "right half", new Rect(0.5f, 0f, 0.5f, 1f), false },
        { "top left quarter, orthographic", new Rect(0f, 0.5f, 0.5f, 0.5f), true },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void World_to_screen_and_back_returns_the_point(string view, Rect rect, bool ortho)
    {
        Camera cam = MakeCamera("Cam", new Vector3(2f, 3f, -8f), new Vector3(15f, 20f, 0f));
        cam.Rect = rect;
        cam.Orthographic = ortho;

        foreach (var world in new[] { new Vector3(0f, 1f, 0f), new Vector3(4f, -2f, 10f), new Vector3(-3f, 5f, 30f) })
        {
            // The z of the screen point keeps the distance from the camera; without it the way
            // back would give a whole line of candidates, not one point.
            Vector3 screen = cam.WorldToScreenPoint(world);
            Vector3 back = cam.ScreenToWorldPoint(screen);
            Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{view}: {world} -> {screen} -> {back}");
        }
    }

    [Fact]
    public void Screen_points_are_pixels_from_the_lower_left_of_the_viewport()
    {
        _h.Input.ScreenWidth = 800;
        _h.Input.ScreenHeight = 600;
        Camera cam = MakeCamera("Cam", Vector3.Zero, Vector3.Zero);
        cam.Rect = new Rect(0.5f, 0f, 0.5f, 1f);

        Vector3 ahead = cam.WorldToScreenPoint(new Vector3(0f, 0f, 5f));
        // The right half covers x from 400 to 800, so its centre is 600; half of 600 high is 300,
        // and z is the distance of 5.
        Assert.Equal(new Vector3(600f, 300f, 5f), ahead);
        // The aspect follows the camera's own pixel rectangle, 400 by 600, not the 800 by 600
        // screen.
        Assert.Equal(400f / 600f, cam.Aspect, 5);
        Assert.True(cam.WorldToScreenPoint(new Vector3(0f, 1f, 5f)).Y > 300f, "up is toward the top");
    }

    [Fact]
    public void A_ray_through_an_objects_screen_point_hits_it()
    {
        Camera cam = MakeCamera("Cam", new Vector3(0f, 4f, -10f), new Vector3(20f, 10f, 0f));
        var box = new Bounds(new Vector3(3f, 1f, 5f), Vector3.One);

        Ray ray = cam.ScreenPointToRay(cam.WorldToScreenPoint(box.Center));

        Assert.True(box.IntersectRay(ray, out float distance));
        Assert.True(distance > cam.NearClipPlane - 1e-3f);
        // A box mirrored to the other side must be missed, which shows that the ray is aimed and
        // the hit above was no accident.
        Assert.False(new Bounds(new Vector3(-3f, 1f, 5f), Vector3.One).IntersectRay(ray, out _));
    }

    [Fact]
    public void A_set_projection_holds_until_reset()
    {
        Camera cam = MakeCamera("Cam", Vector3.Zero, Vector3.Zero);
        Matrix4x4 ortho = Camera.OrthographicMatrix(3f, cam.Aspect, 0.3f, 100f);
        cam.ProjectionMatrix = ortho;
        // Would normally change the projection, but must have no effect while a matrix set by hand
        // is in force.
        cam.FieldOfView = 20f;

        Assert.Equal(ortho, cam.ProjectionMatrix);
        // Orthographic: a point one unit up sits at the same height at any distance.
        Assert.Equal(cam.WorldToViewportPoint(new Vector3(0f, 1f, 5f)).Y, cam.WorldToViewportPoint(new Vector3(0f, 1f, 50f)).Y, 4);
        cam.ResetProjectionMatrix();
        Assert.NotEqual(ortho, cam.ProjectionMatrix);
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_tagged_main_camera()
    {
        Assert.Null(Camera.Main);
        MakeCamera("Other", Vector3.Zero, Vector3.Zero);
        Camera first = MakeCamera("First", Vector3.Zero, Vector3.Zero, Camera.MainCameraTag);
        Camera second = MakeCamera("Second", Vector3.Zero, Vector3.Zero, Camera.MainCameraTag);

        Assert.Same(first, Camera.Main);
        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        // Deactivating the entity takes its camera out of the choice just as disabling the
        // component does.
        second.Entity.SetActive(false);
        Assert.Null(Camera.Main);
        // The second camera is still inactive here, so the first is found again as the one that
        // qualifies.
        first.Enabled = true;
        Assert.Same(first, Camera.Main);
    }

    [Fact]
    public void Cameras_draw_in_depth_order_then_in_the_order_they_were_enabled()
    {
        Camera a = MakeCamera("A", Vector3.Zero, Vector3.Zero);
        Camera b = MakeCamera("B", Vector3.Zero, Vector3.Zero);
        Camera c = MakeCamera("C", Vector3.Zero, Vector3.Zero);
        // B keeps its default depth, which the expected order places between -1 and 1. The order
        // C, B, A is the reverse of creation, so creation order alone cannot pass.
        a.Depth = 1f;
        c.Depth = -1f;
        var order = new List<Camera>();

        _h.Scene.GetOrAddSystem<RenderSystem>().GetCamerasInDrawOrder(order);

        Assert.Equal(new[] { c, b, a }, order);
    }

    /// <summary>
    /// Writes to the list it is given before throwing, so the drawing attempt appears in sequence
    /// with the announcements the test records in the same list.
    /// </summary>
    sealed class ThrowingDevice : IGraphicsDevice
    {
        public readonly List<string> Seen;
        public ThrowingDevice(List<string> seen) => Seen = seen;
        public void RenderCamera(Camera camera)
        {
            Seen.Add("drawn " + camera.Entity.Name);
            throw new InvalidOperationException("device lost");
        }
        public bool ReadPixels(RenderTexture source, Texture2D destination) => false;
    }

    [Fact]
    public void A_picture_taken_on_demand_is_announced_before_and_after_it_is_drawn_even_when_drawing_fails_and_not_at_all_headless()
    {
        Camera photo = MakeCamera("Photo", Vector3.Zero, Vector3.Zero);
        var seen = new List<string>();
        _h.Scene.GetOrAddSystem<RenderSystem>().PictureTaking += (camera, before) => seen.Add((before ? "before " : "after ") + camera.Entity.Name);

        // No device has been assigned yet, so there is nothing to draw with and no announcement
        // may be made.
        photo.Render();
        Assert.Empty(seen);

        _h.Runtime.GraphicsDevice = new PatternGraphicsDevice();
        photo.Render();
        Assert.Equal(["before Photo", "after Photo"], seen);

        seen.Clear();
        _h.Runtime.GraphicsDevice = new ThrowingDevice(seen);
        // The failure must reach the caller and the closing announcement must still be sent, so
        // listeners that prepare something before a picture can undo it.
        Assert.Throws<InvalidOperationException>(photo.Render);
        Assert.Equal(["before Photo", "drawn Photo", "after Photo"], seen);
    }
}
