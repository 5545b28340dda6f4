/*
 * Checks two devices that E switches on and off: a screen that takes the camera onto itself, and a
 * box that is brought before the camera. The headless test drives both in one loaded scene and
 * compares parents and local positions with those recorded before each use, so the box part starts
 * from the state the screen part gave back. The window test plays a timed key script in a real
 * window and judges the last frame by its pixels.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Devices;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.UI;

namespace Orvane.Game.Tests.World;

/// <summary>The wall screen and the box on its pedestal behind the spawn point, used as a player would: stand by one, E, E.</summary>
public sealed class DevicesInWorldTests
{
    /// <summary>The device yard's scene, not the whole world.</summary>
    const string YardScene = "deviceYard";

    [Fact]
    public void E_at_the_screen_takes_the_view_onto_it_and_E_again_gives_it_back_then_E_at_the_box_brings_it_before_the_view_and_puts_it_home()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(YardScene));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var controller = player.GetComponent<playerController>()!;
        var devices = player.GetComponent<usingDevicesSystem>()!;
        Transform camera = h.Scene.Find("Main Camera")!.Transform;
        // Recorded before the first E, because using the screen moves the camera under another
        // parent and this is what its return is measured against.
        Transform rigParent = camera.Parent!;
        Transform view = h.Scene.Find(WorldContent.ScreenViewName)!.Transform;

        StandAt(h, controller, WorldContent.ScreenPosition + new Vector3(0f, 0f, 1.2f));
        Assert.Same(h.Scene.Find(WorldContent.ScreenName), devices.objectToUse);
        Assert.True(devices.iconButton!.ActiveSelf);
        // The device, cursor and camera parent are checked right after the key press, but the
        // camera's position only a second later, as it takes time to arrive.
        PressE(h);
        Assert.True(controller.usingDevice);
        Assert.True(menuPause.isCursorVisible());
        Assert.False(devices.iconButton.ActiveSelf, "the prompt shows while the screen is in use");
        Assert.Same(view, camera.Parent);
        h.StepSeconds(1f);
        Assert.True(Vector3.Distance(view.Position, camera.Position) < 0.01f);

        PressE(h);
        h.StepSeconds(1f);
        Assert.Same(rigParent, camera.Parent);
        // The right parent alone would not prove the return: the camera must also have come back
        // to that parent's origin.
        Assert.True(camera.LocalPosition.Length() < 0.01f);
        Assert.False(controller.usingDevice);
        Assert.False(menuPause.isCursorVisible());
        Assert.True(devices.iconButton.ActiveSelf, "the prompt is back after the use");

        Transform box = h.Scene.Find(WorldContent.BoxName)!.Transform;
        Transform pedestal = box.Parent!;
        // Kept as a local position under the pedestal, since the box hangs from the camera while
        // it is examined and is compared again once it is back.
        Vector3 home = box.LocalPosition;
        StandAt(h, controller, WorldContent.PedestalPosition + new Vector3(0f, 0f, 1.2f));
        // The device to use is the pedestal, although it is the box that moves.
        Assert.Same(pedestal.Entity, devices.objectToUse);
        PressE(h);
        h.StepSeconds(1f);
        Assert.Same(camera, box.Parent);
        // Measured in the camera's space: the box sits 0.9 along the camera's own Z axis, wherever
        // the player looks.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 0.9f), box.LocalPosition) < 0.01f);
        Assert.True(controller.usingDevice);
        Entity body = player.Transform.Find(PlayerContent.BodyPivotName)!.Entity;
        Assert.False(body.ActiveSelf, "the body shows while examining");

        PressE(h);
        h.StepSeconds(1f);
        Assert.Same(pedestal, box.Parent);
        Assert.True(Vector3.Distance(home, box.LocalPosition) < 0.01f);
        Assert.False(controller.usingDevice);
        Assert.Empty(h.Warnings);
    }

    /// <summary>
    /// Puts the player on the ground at the given X and Z; the given Y is ignored. With the ground
    /// at 2 the foot goes to 2.05. Heading 180 faces lower Z, towards a device that the callers
    /// place 1.2 behind the standing point. The half second afterwards precedes the callers' check
    /// that the device was picked up.
    /// </summary>
    static void StandAt(SceneHarness h, playerController controller, Vector3 at)
    {
        Vector3 foot = at with { Y = WorldHeights.Height(at.X, at.Z) + 0.05f };
        controller.setNewPlayerCharacterPositionAndRotation(foot, new Vector3(0f, 180f, 0f));
        h.StepSeconds(0.5f);
    }

    /// <summary>
    /// Press and release each get a frame of their own, so a second call counts as a new press and
    /// not as a key still held.
    /// </summary>
    static void PressE(SceneHarness h)
    {
        h.Input.Press(KeyCode.E);
        h.Step();
        h.Input.Release(KeyCode.E);
        h.Step();
    }
}

/// <summary>
/// The same in the real window: left, then back to the screen behind the spawn, E; the run ends with the view on the
/// screen, which fills the screenshot, and no warning or exception (the box is used in the loaded world above).
/// </summary>
public sealed class DevicesWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-devices-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void A_scripted_walk_uses_the_screen_and_the_screen_fills_the_last_frame()
    {
        string script = Path.Combine(_dir, "devices.txt");
        // Each line is a frame, an action and a key. A is held for 100 frames and S for 300, then
        // E is tapped at 460. With 540 frames in all, 79 remain after the release for the view to
        // reach the screen.
        File.WriteAllText(script, """
            30 keydown A
            130 keyup A
            140 keydown S
            440 keyup S
            460 keydown E
            461 keyup E
            """);
        string shot = Path.Combine(_dir, "screen.png");
        var (code, output, errors) = GameProcess.Run(
            // The device yard's scene: its spawn is the world's, the screen where the world has it.
            ["--scene", "deviceYard", "--data-dir", Path.Combine(_dir, "data"), "--window", "640x360", "--frames", "540", "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(150));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));

        var picture = new Orvane.Engine.Rendering.Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        // This pixel is the sample for the count below. In a 640 by 360 picture it lies at (320,
        // 144).
        var centre = picture.GetPixel(picture.Width / 2, picture.Height * 2 / 5);
        // The screen is blue: the lit or shaded panel, never the sky's paler blue or the grass.
        Assert.True(centre.b > centre.r + 0.1f && centre.b > centre.g, $"centre pixel {centre.r} {centre.g} {centre.b}");
        int screen = 0;
        for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x < picture.Width; x++)
            {
                var c = picture.GetPixel(x, y);
                // Compared with the sampled pixel and not with a fixed blue, so the count holds
                // whichever shade the lighting gives the panel.
                if (MathF.Abs(c.r - centre.r) < 0.04f && MathF.Abs(c.g - centre.g) < 0.04f && MathF.Abs(c.b - centre.b) < 0.04f) screen++;
            }
        // More than two fifths of the picture must match: in 640 by 360 that is over 92160 of
        // 230400 pixels. A small blue patch at the sampled point would therefore not pass.
        Assert.True(screen > picture.Width * picture.Height * 2 / 5, $"the screen covers {screen} of {picture.Width * picture.Height} pixels");
    }
}
