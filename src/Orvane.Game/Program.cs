using Orvane.Desktop;
using Orvane.Engine;

namespace Orvane.Game;

public static class Program
{
    public static int Main(string[] args)
    {
        HostSettings? settings = CommandLine.Parse(args, out string? error);
        if (settings is null)
        {
            Console.Error.WriteLine("orvane: " + error);
            return CommandLine.UsageExitCode;
        }
        if (settings.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        using var runtime = new GameRuntime(settings.DataFolder);
        runtime.MakeProcessRuntime();
        int sceneIndex = settings.Scene is null ? 0 : runtime.Scenes.GetSceneIndex(settings.Scene);
        if (sceneIndex < 0 || sceneIndex >= runtime.Scenes.SceneCount)
        {
            Console.Error.WriteLine(settings.Scene is null
                ? $"orvane: the scene list {runtime.ContentFolder}/scenes.json names no scene"
                : $"orvane: unknown scene '{settings.Scene}' (not in {runtime.ContentFolder}/scenes.json)");
            return CommandLine.UsageExitCode;
        }

        using var host = new GameHost(settings, runtime);
        if (!host.Open()) return 1;
        runtime.Scenes.LoadScene(sceneIndex);
        host.Run();
        if (settings.Frames > 0)
        {
            Log.Info(host.Stats.Line(host.PlayerPosition()));
            Log.Info(host.Stats.PercentileLine());
        }
        return 0;
    }
}
