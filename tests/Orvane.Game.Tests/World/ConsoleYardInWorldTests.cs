using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The console yard, headless: the backquote key opens the console, typed lines run its commands (the catalogue's
/// barrels come before the spawn, a wrong name says so and nothing more), the key closes it again; the frame counter
/// writes its figures in the corner.
/// </summary>
public sealed class ConsoleYardInWorldTests : IDisposable
{
    readonly SceneHarness H = new();
    readonly consoleMode Console;

    public ConsoleYardInWorldTests()
    {
        Assert.True(H.Load(ConsoleContent.SceneName));
        H.StepSeconds(1f);
        Console = H.Scene.Find(ConsoleContent.ConsoleName)!.GetComponent<consoleMode>()!;
    }

    public void Dispose() => H.Dispose();

    void Press(KeyCode key)
    {
        H.Hold(key, 1);
        H.Step(1);
    }

    void Type(string line)
    {
        foreach (char c in line)
            Press(c switch
            {
                ' ' => KeyCode.Space,
                >= '0' and <= '9' => KeyCode.Alpha0 + (c - '0'),
                _ => Enum.Parse<KeyCode>(char.ToUpperInvariant(c).ToString()),
            });
        Press(KeyCode.Enter);
    }

    List<string> Lines() => Console.commandTextList.Where(l => l != null).Select(l => l.GetComponent<Text>()!.Value).ToList();

    int Barrels() => H.Scene.AllEntities().Count(e => e.Name.StartsWith(ConsoleContent.BarrelName, StringComparison.Ordinal)
        && System.Numerics.Vector3.Distance(e.Transform.Position with { Y = 0f }, ConsoleContent.SpawnPoint with { Y = 0f }) < ConsoleContent.SpawnRadius + 1.5f);

    [Fact]
    public void Backquote_opens_the_console_and_spawn_barrel_3_brings_three_barrels_before_the_spawn()
    {
        Entity window = H.Scene.AllEntities(includeInactive: true).First(e => e.Name == ConsoleContent.WindowName);
        Assert.False(window.ActiveSelf);
        Press(KeyCode.BackQuote);
        Assert.True(Console.consoleOpened);
        Assert.True(window.ActiveSelf);

        Type("spawn barrel 3");
        H.StepSeconds(0.5f);
        Assert.Equal(3, Barrels());
        Assert.Equal(["> spawn barrel 3", ConsoleContent.SpawnedText], Lines());

        Press(KeyCode.BackQuote);
        Assert.False(Console.consoleOpened);
        Assert.False(window.ActiveSelf);
    }

    [Fact]
    public void Help_lists_the_commands_a_wrong_name_says_so_without_the_spawned_line_and_clear_empties_it()
    {
        Press(KeyCode.BackQuote);
        Type("help");
        List<string> lines = Lines();
        foreach (string command in new[] { "help", "clear", "list", "spawn", "kill enemies" })
            Assert.Contains(lines, l => l.StartsWith(command + consoleMode.commandListSeparator, StringComparison.Ordinal));

        Type("spawn car 2");
        Assert.Equal(["> spawn car 2", consoleMode.objectMissingText], Lines().TakeLast(2));
        Assert.Equal(0, Barrels());

        Type("blah");
        Assert.Equal(ConsoleContent.WrongCommandText, Lines()[^1]);

        Type("clear");
        Assert.Empty(Lines());
    }

    [Fact]
    public void The_frame_counter_writes_milliseconds_and_frames_a_second_in_the_corner()
    {
        Text counter = H.Scene.Find(ConsoleContent.CounterName)!.GetComponent<Text>()!;
        Assert.Matches(@"^\d+\.\d ms \(\d+\)$", counter.Value);
    }
}
