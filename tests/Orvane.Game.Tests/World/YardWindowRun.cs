using System.Globalization;
using Orvane.Engine.Rendering;

namespace Orvane.Game.Tests.World;

/// <summary>One yard played in the real window under Xvfb by a script: the run must end cleanly, print no problem and leave its picture.</summary>
internal static class YardWindowRun
{
    /// <summary>The console output; the picture is kept at <paramref name="keptPicture"/> (in the temp folder) to look at.</summary>
    public static string Play(string dir, string scene, int frames, string script, string keptPicture)
    {
        string scriptPath = Path.Combine(dir, scene + ".txt");
        File.WriteAllText(scriptPath, script);
        string shot = Path.Combine(dir, scene + ".png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", scene, "--data-dir", Path.Combine(dir, "data"), "--window", ScriptedPlay.Width + "x" + ScriptedPlay.Height,
             "--frames", frames.ToString(CultureInfo.InvariantCulture), "--input-script", scriptPath, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(200));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.StartsWith("frames " + frames, GameProcess.SummaryLine(output));
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        Assert.Equal((ScriptedPlay.Width, ScriptedPlay.Height), (picture.Width, picture.Height));
        File.Copy(shot, Path.Combine(Path.GetTempPath(), keptPicture), overwrite: true);
        return output;
    }
}
