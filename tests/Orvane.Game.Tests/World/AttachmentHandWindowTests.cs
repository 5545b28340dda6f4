using System.Globalization;
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Weapons;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The foregrip in the range, in the real window under Xvfb: the rifle drawn, the editor opened (the left hand moves out
/// of the way), 4 fits the foregrip (a picture of the editor with the grip's place), the editor closed (a picture of the
/// rifle held by it); the same play headless puts the hand on the foregrip.
/// </summary>
public sealed class AttachmentHandWindowTests : IDisposable
{
    public const int EditorShotAt = 280, HeldShotAt = 450, Frames = 460;

    public const string Script = """
        20 keydown Alpha1
        21 keyup Alpha1
        24 keydown Alpha1
        25 keyup Alpha1
        120 keydown N
        121 keyup N
        260 keydown Alpha4
        261 keyup Alpha4
        280 screenshot
        300 keydown N
        301 keyup N
        450 screenshot
        """;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-foregrip-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Fitting_the_foregrip_in_the_editor_prints_no_warning_and_pictures_the_editor_and_the_rifle_held_by_it()
    {
        string file = Path.Combine(_dir, "grip.txt");
        File.WriteAllText(file, Script);
        var (code, output, errors) = GameProcess.Run(
            ["--scene", "range", "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", file, "--screenshot", Path.Combine(_dir, "grip.png")],
            underXvfb: true, TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        foreach (int frame in new[] { EditorShotAt, HeldShotAt })
            Assert.True(File.Exists(Path.Combine(_dir, "grip-" + frame.ToString(CultureInfo.InvariantCulture) + ".png")), "no picture at " + frame);
    }

    [Fact]
    public void The_same_play_headless_fits_the_foregrip_and_closing_the_editor_puts_the_left_hand_on_it()
    {
        var (_, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: "range");
        using (h)
        {
            Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            IKWeaponSystem rifle = player.GetComponentInChildren<playerWeaponsManager>()!.getIKWeaponSystem(WeaponContent.RifleName)!;
            IKWeaponInfo view = rifle.thirdPersonWeaponInfo;
            Assert.True(view.usingSecondPositionForHand, "the foregrip was not fitted");
            Assert.False(rifle.editingAttachments);
            float off = System.Numerics.Vector3.Distance(view.secondPositionForHand!.Position, view.leftHandMesh!.Transform.Position);
            Assert.True(off < 0.02f, $"the hand is {off} m from the foregrip");
            Assert.Empty(h.Warnings);
        }
    }
}
