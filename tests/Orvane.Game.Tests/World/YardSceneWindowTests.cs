using System.Numerics;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>Each yard scene opened with <c>--scene NAME</c> in the window: it runs clean and the player stands at its spawn.</summary>
public sealed class YardSceneWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-yards-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Every_yard_scene_opens_from_the_command_line_with_the_player_at_its_spawn()
    {
        // The runs are independent: three side by side, each its own process and data folder.
        var runs = new (int Code, string Output, string Errors)[YardScenes.All.Length];
        // A script, even one of no input, steps the game by a fixed sixtieth of a second: without one a frame takes the time it
        // took, and on a quick machine 60 frames pass before a yard's player is made (0.2 s after the start).
        string still = Path.Combine(_dir, "no-input.txt");
        File.WriteAllText(still, "# no input: the player stands at the spawn\n");
        Parallel.For(0, runs.Length, new ParallelOptions { MaxDegreeOfParallelism = 3 }, i =>
            runs[i] = GameProcess.Run(["--scene", YardScenes.All[i].Name, "--frames", "60", "--input-script", still, "--data-dir", Path.Combine(_dir, YardScenes.All[i].Name)],
                underXvfb: true, TimeSpan.FromSeconds(60)));
        for (int i = 0; i < runs.Length; i++)
        {
            YardScene yard = YardScenes.All[i];
            var (code, output, errors) = runs[i];
            Assert.True(code == 0, $"{yard.Name}: exit {code}\n{output}\n{errors}");
            Assert.Empty(GameProcess.ProblemLines(output, errors));
            Vector3 at = GameProcess.PlayerAt(output) ?? throw new InvalidOperationException($"{yard.Name}: no player in\n{output}");
            Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(yard.Spawn.X, yard.Spawn.Z)) < 0.5f, $"{yard.Name}: the player ended at {at}, its spawn is {yard.Spawn}");
        }
    }
}
