/*
 * Checks the player's camera in the world scene from two sides. One test measures how far behind
 * the character it stands, in the open and before a wall, and casts a line to the head to show
 * that nothing hides it. The other projects the character's capsule onto the screen through
 * OnScreen and compares that box with the picture's edges and with the device prompt, at several
 * screen sizes.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Rect = Orvane.Engine.UI.Rect;

namespace Orvane.Game.Tests.World;

/// <summary>The player's camera in the world: behind the character, and out of the walls behind it.</summary>
public sealed class PlayerCameraInWorldTests
{
    /// <summary>
    /// The last two numbers bound the distance behind the player in metres: around 4 m in the open,
    /// but 0.3 to 1.1 m where the wall forces the camera in.
    /// </summary>
    [Theory]
    [InlineData("on the open meadow", 0.7f, 0.3f, 3.6f, 4.4f)]
    [InlineData("with the long wall behind", -18f, 31.2f, 0.3f, 1.1f)]
    public void The_camera_stays_behind_the_player_and_in_front_of_walls(string where, float x, float z, float nearest, float farthest)
    {
        using var h = new SceneHarness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        playerController player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerController>()!;
        player.setNewPlayerCharacterPositionAndRotation(new Vector3(x, 0f, z), Vector3.Zero);
        h.StepSeconds(1.5f);

        Vector3 eye = Camera.Main!.Transform.Position;
        Vector3 body = player.Transform.Position;
        // The player faces along +Z, so the distance behind is measured on Z alone; a sideways
        // shoulder offset does not enter into it.
        float behind = body.Z - eye.Z;
        Assert.True(behind >= nearest && behind <= farthest, $"{where}: the camera is {behind:0.00} m behind the player (camera {eye}, player {body})");
        // Nothing of the world between the camera and the player's head.
        Vector3 head = body + new Vector3(0f, 1.5f, 0f);
        // The message is built even when the line is clear, and then there is no collider to name,
        // hence the check that it is alive.
        Assert.False(Physics.Linecast(eye, head, out RaycastHit hit, PlayerContent.WorldLayers), $"{where}: {(EngineObject.IsAlive(hit.Collider) ? hit.Collider.Entity.Name : null)} hides the player");
        Assert.Empty(h.Warnings);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void The_default_view_frames_the_whole_character_over_the_shoulder_and_the_lamps_prompt_leaves_it_clear(int width, int height)
    {
        using var h = new SceneHarness();
        // Set before the scene loads, so that the camera and the interface start out at this size.
        h.Input.ScreenWidth = width;
        h.Input.ScreenHeight = height;
        Assert.True(h.Load("world"));
        h.StepSeconds(1.5f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;

        Rect body = OnScreen(player);
        // Head to feet inside the picture with a little room, the character left of the centre, the camera over its right shoulder.
        Assert.True(body.YMin > 0.05f * height && body.YMax < 0.95f * height, $"the character spans {body.YMin:0}..{body.YMax:0} px of {height}");
        // The whole box must lie left of the middle: at 1280 pixels wide, between 0 and 640.
        Assert.True(body.XMin > 0f && body.XMax < 0.5f * width, $"the character spans {body.XMin:0}..{body.XMax:0} px of {width}");
        // Guards against a camera too far away: at 720 pixels high the character must fill more
        // than 216.
        Assert.True(body.Height > 0.3f * height, $"the character is only {body.Height:0} px tall of {height}");

        // Up to the lamp switch as in the lamp's walk: its prompt shows, clear of the character.
        h.Input.Press(KeyCode.W);
        h.StepSeconds(1f);
        h.Input.Release(KeyCode.W);
        h.Input.Press(KeyCode.D);
        h.StepSeconds(2.6f);
        h.Input.Release(KeyCode.D);
        h.StepSeconds(0.5f);
        Entity icon = player.GetComponent<usingDevicesSystem>()!.iconButton!;
        Assert.True(icon.ActiveInHierarchy);
        Rect prompt = ((RectTransform)icon.Transform).WorldRect;
        // Measured afresh, since character and camera have both moved since the first box.
        body = OnScreen(player);
        Assert.True(prompt.XMin >= 0f && prompt.XMax <= width && prompt.YMin >= 0f && prompt.YMax <= height, $"the prompt {prompt} is off the screen");
        Assert.False(prompt.Overlaps(body), $"the prompt {prompt} covers the character {body}");
        Assert.Empty(h.Warnings);
    }

    /// <summary>The screen box (pixels from the lower left) of the character's capsule: feet, head and shoulders.</summary>
    static Rect OnScreen(Entity player)
    {
        Camera camera = Camera.Main!;
        // The half width is laid along the camera's right, so the box has the capsule's full
        // breadth from whichever side it is seen.
        Vector3 feet = player.Transform.Position, side = camera.Transform.Right * PlayerContent.CapsuleRadius;
        Vector3 top = feet + new Vector3(0f, PlayerContent.CapsuleHeight, 0f);
        // The limits start inside out, so the first point sets all four.
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        foreach (Vector3 p in new[] { feet - side, feet + side, top - side, top + side })
        {
            Vector3 s = camera.WorldToScreenPoint(p);
            // A point behind the camera has no meaningful place on the screen and would spoil the
            // box, so it fails at once.
            Assert.True(s.Z > 0f, $"{p} is behind the camera");
            xMin = MathF.Min(xMin, s.X);
            xMax = MathF.Max(xMax, s.X);
            yMin = MathF.Min(yMin, s.Y);
            yMax = MathF.Max(yMax, s.Y);
        }
        return Rect.MinMax(xMin, yMin, xMax, yMax);
    }
}
