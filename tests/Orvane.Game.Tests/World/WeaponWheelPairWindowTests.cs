using Orvane.Engine.Rendering;
using Orvane.Game.World;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>
/// A pair chosen on the weapon wheel in the real window: Tab held, the mouse up and right to the right pistol and back,
/// Tab let go draws it; Tab held again, the side button turns the wheel to the left hand, the mouse up to the left
/// pistol, Tab let go draws both, one per hand; and the same script headless, which checks each step.
/// </summary>
public sealed class WeaponWheelPairWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-wheel-pair-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    public const int Frames = 440, RightChosenAt = 110, LeftHandAt = 285, ReleaseAt = 290, PairPictureAt = 430;

    // The right pistol's slot is the thirteenth of fourteen, up and right; the left pistol's the last, nearly straight up.
    // The first pointer goes back to the centre before Tab is let go, so the second opening starts there.
    public const string Script = """
        100 keydown Tab
        104 mousemove 20 -16
        105 mousemove 20 -16
        106 mousemove 20 -16
        107 mousemove 20 -16
        112 mousemove -40 32
        113 mousemove -40 32
        120 keyup Tab
        260 keydown Tab
        262 mousedown side
        263 mouseup side
        266 mousemove 11 -23
        267 mousemove 11 -23
        268 mousemove 11 -23
        269 mousemove 11 -23
        285 screenshot
        290 keyup Tab
        430 screenshot
        """;

    [WindowFact]
    public void The_side_button_on_the_open_wheel_and_the_left_pistol_pointed_at_draw_the_pair_and_print_no_warning_or_exception()
    {
        string path = Path.Combine(_dir, "pair.txt"), shot = Path.Combine(_dir, "pair.png");
        File.WriteAllText(path, Script);
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", "640x360", "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
             "--input-script", path, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(120));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        foreach (int frame in new[] { LeftHandAt, PairPictureAt })
        {
            var picture = new Texture2D(1, 1);
            Assert.True(picture.LoadImage(File.ReadAllBytes(Path.Combine(_dir, "pair-" + frame + ".png"))));
        }
    }

    [Fact]
    public void The_same_play_headless_chooses_the_right_pistol_then_the_left_hand_and_ends_with_both_in_hand()
    {
        string right = "", left = "", pairRight = "", pairLeft = "";
        bool leftHand = false;
        var (_, _, h) = ScriptedPlay.RunHeadless(Script, Frames, Path.Combine(_dir, "headless"), (frame, hh) =>
        {
            if (frame != RightChosenAt && frame != LeftHandAt && frame != PairPictureAt) return;
            playerWeaponsManager m = hh.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponentInChildren<playerWeaponsManager>()!;
            weaponListManager wheel = m.mainWeaponListManager!;
            if (frame == RightChosenAt) right = wheel.closestSlot != null ? wheel.closestSlot.Name : "";
            else if (frame == LeftHandAt)
            {
                leftHand = wheel.selectingWeapon && wheel.usingDualWepaon && !wheel.selectingRightWeapon && wheel.dualHandIcon!.Entity.ActiveSelf;
                left = wheel.closestLeftSlot != null ? wheel.closestLeftSlot.Name : "";
            }
            else if (m.isUsingDualWeapons() && m.isPlayerCarringWeapon())
            {
                pairRight = m.currentRightWeaponSystem!.getWeaponSystemName();
                pairLeft = m.currentLeftWeaponSystem!.getWeaponSystemName();
            }
        });
        using (h)
        {
            Assert.Empty(h.Warnings);
            Assert.Equal(DualPistolContent.RightPistolName, right);
            Assert.True(leftHand, "the side button turns the open wheel to the left hand");
            Assert.Equal(DualPistolContent.LeftPistolName, left);
            Assert.Equal((DualPistolContent.RightPistolName, DualPistolContent.LeftPistolName), (pairRight, pairLeft));
        }
    }
}
