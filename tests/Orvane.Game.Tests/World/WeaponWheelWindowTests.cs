/*
 * Plays one input script two ways. The first test starts the real game process under Xvfb and
 * judges it from outside, by its exit code, its printed lines and whether its screenshots decode.
 * The second runs the same script through ScriptedPlay and samples the wheel, the time scale and
 * the weapon at chosen frames, which the process run cannot see. Both depend on the frame
 * constants agreeing with the numbers written in the script.
 */
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Game.World;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The weapon wheel in the real window: 1 twice draws the rifle, Tab held opens the wheel, the mouse goes up and a
/// little left toward the launcher's slot, Tab is let go and the launcher is drawn; and the same script headless,
/// which checks the slowed time, the candidate and the weapon in hand.
/// </summary>
public sealed class WeaponWheelWindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own directory, deleted again by
    /// Dispose.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-wheel-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// These repeat frames written in Script: 240 and 350 are its screenshot lines, 250 its Tab
    /// release. Move one and the other must follow. Frames has to stay above 350 for the last
    /// picture to be taken.
    /// </summary>
    public const int Frames = 360, TabAt = 220, WheelPictureAt = 240, ReleaseAt = 250, DrawnPictureAt = 350;

    /// <summary>
    /// Mouse moves are relative, with negative y going up. The four add up to (-40, -92), about
    /// 23.5 degrees left of straight up.
    /// </summary>
    public const string Script = """
        100 keydown 1
        101 keyup 1
        120 keydown 1
        121 keyup 1
        220 keydown Tab
        224 mousemove -10 -23
        225 mousemove -10 -23
        226 mousemove -10 -23
        227 mousemove -10 -23
        240 screenshot
        250 keyup Tab
        350 screenshot
        """;

    [WindowFact]
    public void Tab_held_the_mouse_moved_and_released_draws_the_launcher_and_prints_no_warning_or_exception()
    {
        string path = Path.Combine(_dir, "wheel.txt"), shot = Path.Combine(_dir, "wheel.png");
        File.WriteAllText(path, Script);
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", "640x360", "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
             "--input-script", path, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(120));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        // Each screenshot line's picture is named after the --screenshot path with the frame
        // added, so wheel.png gives wheel-240.png. A missing file throws and an undecodable one
        // fails the assert.
        foreach (int frame in new[] { WheelPictureAt, DrawnPictureAt })
        {
            var picture = new Texture2D(1, 1);
            Assert.True(picture.LoadImage(File.ReadAllBytes(Path.Combine(_dir, "wheel-" + frame + ".png"))));
        }
    }

    [Fact]
    public void The_same_play_headless_opens_the_wheel_in_slowed_time_and_ends_with_the_launcher_in_hand_in_normal_time()
    {
        bool open = false, closed = false;
        // Starting values that no assertion accepts, so a sampled frame that never arrives fails
        // the test instead of passing unnoticed.
        float slowed = -1f, after = -1f;
        string candidate = "", weaponWhileOpen = "", weaponAfter = "";
        var (_, _, h) = ScriptedPlay.RunHeadless(Script, Frames, Path.Combine(_dir, "headless"), (frame, hh) =>
        {
            // The closing is sampled at frame 251, one after the release, so that the key going up
            // has been handled.
            if (frame != WheelPictureAt && frame != ReleaseAt + 1 && frame != DrawnPictureAt) return;
            Entity player = hh.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            playerWeaponsManager m = player.GetComponentInChildren<playerWeaponsManager>()!;
            weaponListManager wheel = m.mainWeaponListManager!;
            if (frame == WheelPictureAt)
            {
                open = wheel.selectingWeapon && wheel.completeWeaponsWheel!.ActiveInHierarchy;
                slowed = Time.TimeScale;
                // An empty name stands for no candidate, which then fails the comparison with the
                // launcher's name instead of throwing inside the callback.
                candidate = wheel.closestSlot != null ? wheel.closestSlot.Name : "";
                weaponWhileOpen = m.getCurrentWeaponName();
            }
            else if (frame == ReleaseAt + 1)
            {
                closed = !wheel.selectingWeapon;
                after = Time.TimeScale;
            }
            else weaponAfter = m.isPlayerCarringWeapon() ? m.getCurrentWeaponName() : "";
        });
        // The harness comes back still alive after the run, and this test has to dispose of it.
        using (h)
        {
            Assert.Empty(h.Warnings);
            Assert.True(open, "Tab held opens the wheel");
            Assert.Equal(WheelContent.SlowTimeScale, slowed, 4);
            Assert.Equal(WeaponContent.LauncherName, candidate);
            Assert.Equal(WeaponContent.RifleName, weaponWhileOpen);
            Assert.True(closed, "letting go of Tab closes the wheel");
            Assert.Equal(1f, after, 4);
            Assert.Equal(WeaponContent.LauncherName, weaponAfter);
        }
    }
}
