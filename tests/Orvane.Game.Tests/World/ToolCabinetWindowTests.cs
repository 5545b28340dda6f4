using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Animations;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The tool cabinet in the real window, in the gun yard's own scene: to its stand and E; no warning or exception, and
/// the player ends at its doors. Its headless twin checks the walk up short of the doors and the wrench in the hand.
/// </summary>
public sealed class ToolCabinetWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-cabinet-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Played_in_the_window_E_at_the_tool_cabinet_prints_no_warning()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, ToolCabinetPlay.Script);
        string shot = Path.Combine(_dir, "shot.png");
        // A guard against a hung run, not a speed limit.
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--scene", ToolCabinetPlay.YardScene, "--window", "1280x720",
             "--frames", ToolCabinetPlay.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(200));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Vector3 end = GameProcess.PlayerAt(output) ?? throw new InvalidOperationException("no player position in " + GameProcess.SummaryLine(output));
        Assert.InRange(end.Z, ToolCabinetContent.FaceZ - ToolCabinetContent.StopShort - 0.1f, ToolCabinetContent.FaceZ - ToolCabinetContent.StopShort + 0.1f);
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "orvane-cabinet-last.png"), overwrite: true);
    }

    [Fact]
    public void Played_headless_E_walks_up_to_the_doors_and_the_wrench_reaches_the_hand()
    {
        bool inHand = false;

        var (end, _, h) = ScriptedPlay.RunHeadless(ToolCabinetPlay.Script, ToolCabinetPlay.Frames, onFrame: (frame, hh) =>
        {
            if (frame < ToolCabinetPlay.Use || hh.Scene.FindWithTag(PlayerContent.PlayerTag) is not { } player) return;
            Entity? wrench = hh.Scene.Find(ToolCabinetContent.WrenchName);
            Animator? animator = player.GetComponent<Orvane.Character.playerController>()!.animator;
            Transform? hand = animator != null ? animator.GetBoneTransform(HumanBodyBones.RightHand) : null;
            inHand |= wrench != null && hand != null && wrench.Transform.Parent == hand;
        }, scene: ToolCabinetPlay.YardScene);
        using (h)
        {
            Assert.Empty(h.Warnings);
            Assert.True(inHand, $"the wrench never reached the hand; the player at {end}");
            Assert.InRange(end.Z, ToolCabinetContent.FaceZ - ToolCabinetContent.StopShort - 0.1f, ToolCabinetContent.FaceZ - ToolCabinetContent.StopShort + 0.1f);
        }
    }
}
