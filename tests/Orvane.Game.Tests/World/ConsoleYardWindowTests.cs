using System.Globalization;
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.World;

namespace Orvane.Game.Tests.World;

/// <summary>The console yard in the real window: the console opened, "spawn barrel 3" typed and the console closed warn of nothing.</summary>
public sealed class ConsoleYardWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-console-yard-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Spawn_barrel_3_typed_in_the_console_warns_of_nothing_and_leaves_three_barrels_with_the_console_closed()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, ConsolePlay.Script);
        var (code, output, errors) = GameProcess.Run(
            ["--scene", ConsoleContent.SceneName, "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", ConsolePlay.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script],
            underXvfb: true, TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));

        // The same play headless: the line ran and the console is shut again.
        var (_, _, h) = ScriptedPlay.RunHeadless(ConsolePlay.Script, ConsolePlay.Frames, scene: ConsoleContent.SceneName);
        using (h)
        {
            consoleMode console = h.Scene.Find(ConsoleContent.ConsoleName)!.GetComponent<consoleMode>()!;
            Assert.False(console.consoleOpened);
            Assert.Equal(3, h.Scene.AllEntities().Count(e => e.Name.StartsWith(ConsoleContent.BarrelName, StringComparison.Ordinal)));
            Assert.Contains(console.commandTextList, l => l.GetComponent<Orvane.Engine.UI.Text>()!.Value == ConsoleContent.SpawnedText);
            Assert.Empty(h.Warnings);
        }
    }
}
