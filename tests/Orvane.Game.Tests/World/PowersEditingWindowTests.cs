using System.Globalization;
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Powers;

namespace Orvane.Game.Tests.World;

/// <summary>
/// In the wall-run yard: Q, Right Shift, the float field dragged from slot 11 onto slot 2, slot 3's push dragged off
/// the wheel, Right Shift again, 2 (now the float field's key), then Tab held: the wheel shows the float field and not
/// the push. The same in the window and headless; the picture of frame 180 shows the editing screen, the last one the wheel.
/// </summary>
internal static class PowersEditingPlay
{
    public const string Scene = "wallRunYard";
    public const int Frames = 270, EditingFrame = 180;

    // The pointer starts at the window's centre, the wheel's middle; eleven slots 200 px out, slot 1 straight up and
    // the others anticlockwise: slot 11's icon lies 108 px right and 168 px up, slot 2's as far left, slot 3's 74 px
    // left and 85 px down of slot 2's.
    public const string Script = """
        # the player's input is ignored for the first 0.4 s
        40 keydown Q
        41 keyup Q
        60 keydown RightShift
        61 keyup RightShift
        90 mousemove 108 -168
        100 mousedown left
        105 mousemove -108 0
        106 mousemove -108 0
        120 mouseup left
        140 mousemove -74 85
        150 mousedown left
        155 mousemove 300 -150
        156 mousemove 300 -100
        170 mouseup left
        180 screenshot
        200 keydown RightShift
        201 keyup RightShift
        210 keydown Alpha2
        211 keyup Alpha2
        230 keydown Tab
        """;
}

public sealed class PowersEditingWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-powers-editing-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Editing_the_powers_wheel_with_the_mouse_prints_no_warning()
    {
        string script = Path.Combine(_dir, "editing.txt");
        File.WriteAllText(script, PowersEditingPlay.Script);
        string shot = Path.Combine(_dir, "editing.png"), editingShot = Path.Combine(_dir, "editing-" + PowersEditingPlay.EditingFrame + ".png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", PowersEditingPlay.Scene, "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", PowersEditingPlay.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        string keep = Environment.GetEnvironmentVariable("ORVANE_KEEP_SHOT") ?? "";
        if (keep.Length > 0)
        {
            File.Copy(shot, keep, overwrite: true);
            File.Copy(editingShot, Path.ChangeExtension(keep, null) + "-" + PowersEditingPlay.EditingFrame + ".png", overwrite: true);
        }
        Assert.True(File.Exists(shot), "no picture");
        Assert.True(File.Exists(editingShot), "no picture of the editing screen");
    }

    [Fact]
    public void The_same_play_headless_moves_the_float_field_to_slot_2_takes_the_push_off_and_2_chooses_it()
    {
        bool editingSeen = false;
        var (_, _, h) = ScriptedPlay.RunHeadless(PowersEditingPlay.Script, PowersEditingPlay.Frames, scene: PowersEditingPlay.Scene,
            onFrame: (frame, run) => { if (frame == PowersEditingPlay.EditingFrame) editingSeen = run.Scene.FindObjectOfType<powersListManager>()!.editingPowers; });
        using (h)
        {
            var wheel = h.Scene.FindObjectOfType<powersListManager>()!;
            var powers = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<otherPowers>()!;
            Assert.True(editingSeen, "Right Shift did not open the editing screen");
            Assert.False(wheel.editingPowers);
            Assert.True(wheel.selectingPower, "Tab did not open the wheel after the editing screen closed");
            Assert.Equal(2, powers.shootsettings.powersList.Single(p => p.Name == PowerContent.FloatFieldName).numberKey);
            Assert.Equal(-1, powers.shootsettings.powersList.Single(p => p.Name == PowerContent.PushName).numberKey);
            Assert.Equal(PowerContent.FloatFieldName, powers.currentPowerName);
            string[] shown = wheel.powerSlotInfoList.Where(s => s.slotActive).Select(s => s.Name).ToArray();
            Assert.Contains(PowerContent.FloatFieldName, shown);
            Assert.DoesNotContain(PowerContent.PushName, shown);
            Assert.Empty(h.Warnings);
        }
    }
}
