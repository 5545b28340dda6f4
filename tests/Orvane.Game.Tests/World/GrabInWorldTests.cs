/*
 * Checks grabbing in the device yard from two sides. The headless tests place the player next to
 * an object, send key presses through the input and read the state of the player's grab component
 * after each stage. The window tests start the game as a process with a scripted walk, then judge
 * its printed text and one screenshot. Object positions come from the world's content constants,
 * so moving an object there moves the tests with it.
 */
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.Grab;

namespace Orvane.Game.Tests.World;

/// <summary>The crate and the safe left of the lane, used as a player would: stand by one, press G, press G again.</summary>
public sealed class GrabInWorldTests
{
    /// <summary>The device yard's scene, not the whole world.</summary>
    const string YardScene = "deviceYard";

    [Fact]
    public void G_takes_the_crate_into_the_hands_and_drops_it_with_its_layer_and_gravity_back_and_the_safe_stays_where_it_is()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(YardScene));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var controller = player.GetComponent<playerController>()!;
        var grab = player.GetComponent<grabObjects>()!;
        Entity crate = h.Scene.Find(WorldContent.CrateName)!;
        Entity safe = h.Scene.Find(WorldContent.SafeName)!;
        // Layer and place are read before the first G, because the drop and the failed grab of the
        // safe are judged against them.
        int crateLayer = crate.Layer;
        Vector3 safeAt = safe.Transform.Position;

        StandBeside(h, controller, WorldContent.CratePosition);
        // G acts on the object found at that moment, so this must hold first; otherwise a failure
        // below could mean bad placement, not a bad grab.
        Assert.Same(crate, grab.currentPhysicalObjectToGrabFound);
        PressG(h);
        Assert.True(grab.isCarryingPhysicalObject());
        Assert.Same(crate, grab.getCurrentPhysicalObjectGrabbed());
        Assert.InRange(Vector3.Distance(crate.Transform.Position, grab.mainCameraTransform!.Position), 0.5f, 6f);
        // While carried the crate is kinematic, so physics does not move it; the drop has to undo
        // this as well as restore gravity and layer.
        Assert.True(crate.GetComponent<Rigidbody>()!.IsKinematic);

        h.StepSeconds(0.5f);
        PressG(h);
        Assert.False(grab.isCarryingPhysicalObject());
        Assert.Equal(crateLayer, crate.Layer);
        Assert.True(crate.GetComponent<Rigidbody>()!.UseGravity);
        Assert.False(crate.GetComponent<Rigidbody>()!.IsKinematic);

        StandBeside(h, controller, WorldContent.SafePosition);
        Assert.Same(safe, grab.currentPhysicalObjectToGrabFound);
        PressG(h);
        h.StepSeconds(0.5f);
        Assert.False(grab.isGrabbedObject());
        // The 5 cm allowance lets the safe settle physically without counting as moved.
        Assert.True(Vector3.Distance(safeAt, safe.Transform.Position) < 0.05f);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void G_takes_the_door_leaf_the_mouse_swings_it_within_its_limits_and_G_lets_it_go()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(YardScene));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var controller = player.GetComponent<playerController>()!;
        var grab = player.GetComponent<grabObjects>()!;
        Entity door = h.Scene.Find(WorldContent.DoorName)!;
        // Read before the player comes near, so the swing is measured from the leaf's resting
        // angle.
        float yawBefore = door.Transform.LocalEulerAngles.Y;

        StandBeside(h, controller, WorldContent.DoorPosition);
        // In first person the grab aims along the view, which rests on the leaf.
        h.Input.Press(KeyCode.V);
        h.Step();
        h.Input.Release(KeyCode.V);
        h.StepSeconds(1f);
        // While aiming, the list of nearby objects must be empty, so the G that follows cannot
        // take the leaf from that list. If aiming did not start, the message names what the list
        // held.
        Assert.True(grab.aiming, $"list {string.Join(",", grab.physicalObjectToGrabFoundList.Select(e => e.Name))}");
        Assert.Empty(grab.physicalObjectToGrabFoundList);
        PressG(h);
        Assert.True(grab.usingDoor);
        Assert.False(grab.isCarryingPhysicalObject());
        // The axis keeps its value until it is set again, so the leaf is driven for all 60 steps
        // and then left alone before its angle is read.
        h.Input.SetAxis("Mouse Y", 8f);
        h.Step(60);
        h.Input.SetAxis("Mouse Y", 0f);
        float yaw = door.Transform.LocalEulerAngles.Y;
        Assert.True(MathF.Abs(yaw - yawBefore) > 10f, $"the leaf stayed at {yaw}");
        // The permitted angles wrap through zero, hence the "or": with limits of 90 and 270, a yaw
        // of 80 or 280 would pass and 180 would fail. Half a degree of overshoot is tolerated.
        Assert.True(yaw <= WorldContent.DoorLimits.X + 0.5f || yaw >= WorldContent.DoorLimits.Y - 0.5f, $"yaw {yaw} beyond the limits");

        PressG(h);
        Assert.False(grab.isGrabbedObject());
        Assert.False(grab.usingDoor);
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void The_grab_icon_sits_over_the_nearer_of_the_crate_and_the_safe()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(YardScene));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var controller = player.GetComponent<playerController>()!;
        var grab = player.GetComponent<grabObjects>()!;
        Entity icon = grab.grabObjectIcon!;
        Assert.Equal(PlayerContent.GrabIconName, icon.Name);

        // The player is moved from one object to the other within the same scene, so the second
        // round also shows that the icon leaves its first target.
        foreach ((string name, Vector3 at) in new[] { (WorldContent.CrateName, WorldContent.CratePosition), (WorldContent.SafeName, WorldContent.SafePosition) })
        {
            Entity target = h.Scene.Find(name)!;
            StandBeside(h, controller, at);
            Assert.Same(target, grab.currentPhysicalObjectToGrabFound);
            Assert.True(icon.ActiveSelf, name);
            Vector2 expected, placed;
            // The icon's place is worked out again here from the target's position, in whichever
            // coordinates the canvas uses.
            if (grab.usingScreenSpaceCamera)
            {
                Vector3 v = grab.mainCamera!.WorldToViewportPoint(target.Transform.Position);
                // Viewport coordinates run from 0 to 1 from a corner, while the anchored position
                // is taken from the canvas centre, so half the size is subtracted: 0.75 across a
                // canvas 1000 wide gives 750 - 500 = 250.
                expected = new Vector2(v.X * grab.mainCanvasSizeDelta.X, v.Y * grab.mainCanvasSizeDelta.Y) - grab.halfMainCanvasSizeDelta;
                placed = ((Orvane.Engine.UI.RectTransform)icon.Transform).AnchoredPosition;
            }
            else
            {
                // Without a screen-space camera the icon's own position is already in screen
                // pixels and compares directly.
                Vector3 p = grab.mainCamera!.WorldToScreenPoint(target.Transform.Position);
                expected = new Vector2(p.X, p.Y);
                placed = new Vector2(icon.Transform.Position.X, icon.Transform.Position.Y);
            }
            Assert.True(Vector2.Distance(expected, placed) < 2f, $"{name}: icon at {placed}, expected {expected}");
        }
        Assert.Empty(h.Warnings);
    }

    [Fact]
    public void A_crate_taken_with_a_firearm_drawn_puts_it_away_and_it_comes_back_half_a_second_after_the_drop()
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(YardScene));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var controller = player.GetComponent<playerController>()!;
        var grab = player.GetComponent<grabObjects>()!;
        var weapons = player.GetComponentInChildren<Orvane.Weapons.playerWeaponsManager>()!;
        Entity crate = h.Scene.Find(WorldContent.CrateName)!;

        StandBeside(h, controller, WorldContent.CratePosition);
        Press(h, KeyCode.Alpha1);
        Press(h, KeyCode.Alpha1);
        h.StepSeconds(0.8f);
        // The firearm must be in use and the crate still found before G, or the checks that it is
        // put away would prove nothing.
        Assert.True(weapons.isUsingWeapons());
        Assert.Same(crate, grab.currentPhysicalObjectToGrabFound);

        PressG(h);
        Assert.True(grab.isCarryingPhysicalObject());
        Assert.False(weapons.isUsingWeapons());
        // Checked again after half a second of carrying, so a firearm that returns while the hands
        // are full fails the test.
        h.StepSeconds(0.5f);
        Assert.False(weapons.isUsingWeapons());

        PressG(h);
        Assert.False(grab.isCarryingPhysicalObject());
        // The two checks bracket the delay: about 0.3 s after the drop the firearm is still away,
        // and by about 1.5 s it is back.
        h.StepSeconds(0.3f);
        Assert.False(weapons.isUsingWeapons());
        h.StepSeconds(1.2f);
        Assert.True(weapons.isUsingWeapons());
        Assert.Empty(h.Warnings);
    }

    /// <summary>
    /// Down and up each get their own step, so a frame runs with the key held and another after its
    /// release.
    /// </summary>
    static void Press(SceneHarness h, KeyCode key)
    {
        h.Input.Press(key);
        h.Step();
        h.Input.Release(key);
        h.Step();
    }

    /// <summary>
    /// Puts the player 1.3 m to the +X side of the object, turned to face it along -X. The ground
    /// height is sampled under the player, not the object, and foot.Y is unused. The half second
    /// lets the player settle and the grab search find the object.
    /// </summary>
    static void StandBeside(SceneHarness h, playerController controller, Vector3 foot)
    {
        Vector3 at = new(foot.X + 1.3f, WorldHeights.Height(foot.X + 1.3f, foot.Z) + 0.05f, foot.Z);
        controller.setNewPlayerCharacterPositionAndRotation(at, new Vector3(0f, -90f, 0f));
        h.StepSeconds(0.5f);
    }

    static void PressG(SceneHarness h)
    {
        h.Input.Press(KeyCode.G);
        h.Step();
        h.Input.Release(KeyCode.G);
        h.Step();
    }
}

/// <summary>
/// The same in the real window: walk left to the crate, the crate in reach drawn with its outline, G, turn with T, G; back toward
/// the safe, G; no warning or exception.
/// Both tests read one run.
/// </summary>
public sealed class GrabWindowTests(SharedWindowRuns shared) : IClassFixture<SharedWindowRuns>
{
    // Left to the crate, a picture of it in reach, then G, T held, G, back with S, G.
    const string Script = """
        30 keydown A
        250 keyup A
        279 screenshot
        280 keydown G
        281 keyup G
        300 keydown T
        330 keyup T
        360 keydown G
        361 keyup G
        380 keydown S
        450 keyup S
        480 keydown G
        481 keyup G
        """;

    /// <summary>
    /// Must equal the frame of the script's screenshot line, since it forms the picture's file
    /// name. It is one frame before G goes down, so the crate is in reach but not yet held.
    /// </summary>
    const int InReach = 279;

    (string Output, string Folder) Run()
    {
        // The device yard's scene: its spawn is the world's, the crate where the world has it.
        var (code, output, errors, folder) = shared.Get("crate", Script, 520, "640x360", scene: "deviceYard");
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        // Both streams are joined so that the scan for warnings and exceptions covers either one.
        return (output + "\n" + errors, folder);
    }

    [WindowFact]
    public void A_scripted_walk_to_the_crate_grabs_turns_and_drops_it_without_a_warning()
    {
        var (output, _) = Run();
        string[] lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));
        string last = GameProcess.SummaryLine(output);
        // Captures three two-decimal coordinates at the very end of the line: "player at (-4.25,
        // 0.10, 12.00)" yields x = -4.25, which passes the limit below.
        var stats = System.Text.RegularExpressions.Regex.Match(last, @"player at \((-?\d+\.\d\d), (-?\d+\.\d\d), (-?\d+\.\d\d)\)$");
        Assert.True(stats.Success, last);
        float x = float.Parse(stats.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(x < -3f, $"the walk left ended at x {x}");
    }

    [WindowFact]
    public void The_crate_in_reach_shows_the_outline_colour_in_the_screenshot()
    {
        var (_, folder) = Run();
        var picture = new Orvane.Engine.Rendering.Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(Path.Combine(folder, $"shot-{InReach}.png"))));
        int outlined = 0;
        for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x < picture.Width; x++)
            {
                var c = picture.GetPixel(x, y);
                // Each channel has its own tolerance because shading and blending shift the drawn
                // colour: green 0xD0 is about 0.816, so 0.80 passes and 0.70 does not.
                if (MathF.Abs(c.r - 1f) < 0.06f && MathF.Abs(c.g - 0xD0 / 255f) < 0.06f && MathF.Abs(c.b - 0x40 / 255f) < 0.08f) outlined++;
            }
        Assert.True(outlined > 20, $"only {outlined} pixels of the outline colour");
    }
}
