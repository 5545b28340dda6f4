using System.Globalization;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The aspect menu in the window: F10 opens it, the vest's toggle puts the vest on, the slider widens the body, F10
/// closes it; the last frame differs from that of a run left alone.
/// </summary>
public sealed class AspectWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-aspect-window-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    (string Output, byte[] Shot) Run(string name, string script)
    {
        string path = Path.Combine(_dir, name + ".txt");
        File.WriteAllText(path, script);
        string shot = Path.Combine(_dir, name + ".png");
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, name), "--window", "1280x720",
             "--frames", AspectInWorldTests.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", path, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(120));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.True(File.Exists(shot), "no screenshot was written");
        return (output, File.ReadAllBytes(shot));
    }

    [WindowFact]
    public void Opening_the_aspect_menu_toggling_the_vest_and_sliding_the_belly_prints_no_warning_and_changes_the_picture()
    {
        var (_, dressed) = Run("dressed", AspectInWorldTests.Script);
        var (_, alone) = Run("alone", "# nothing pressed\n");
        Assert.NotEqual(alone, dressed);
    }
}
