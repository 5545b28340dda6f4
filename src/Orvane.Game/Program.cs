using Orvane.Desktop;
using Orvane.Engine;
using Orvane.Game.World;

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

        // The game's code compiles beside the load and the first seconds of play instead of in the frames that first meet it
        // (ORVANE_CODE_WARMUP=0 leaves it out: test runs side by side need those cores more).
        CodeWarmUp? warmUp = Environment.GetEnvironmentVariable(CodeWarmUp.SwitchVariable) != "0" ? CodeWarmUp.StartOnce(typeof(Program).Assembly) : null;
        if (settings.Workers is int workers) Workers.SetAtLaunch(workers);
        using var runtime = new GameRuntime(settings.DataFolder);
        if (settings.Verbose) runtime.Console.MinimumLevel = LogLevel.Debug;
        runtime.SystemLanguage = SystemLanguage.FromEnvironment();
        runtime.MakeProcessRuntime();
        int? asked = settings.Scene is null ? null : runtime.Scenes.GetSceneIndex(settings.Scene);
        if (asked < 0 && runtime.Scenes.SceneCount > 0)
        {
            Console.Error.WriteLine($"orvane: unknown scene '{settings.Scene}'; {runtime.ContentFolder}/scenes.json lists: {SceneNames(runtime.Scenes)}");
            return CommandLine.UsageExitCode;
        }
        int sceneIndex;
        try { sceneIndex = runtime.Scenes.FindStartScene(asked < 0 ? null : asked); }
        catch (SceneListException e)
        {
            Console.Error.WriteLine("orvane: " + e.Message);
            return 1;
        }

        using var host = new GameHost(settings, runtime);
        if (!host.Open())
        {
            Console.Error.WriteLine("orvane: " + host.OpenFailure);
            return 1;
        }
        runtime.Scenes.LoadScene(sceneIndex);
        // Play starts once the warm-up is done (the loaded world drawn meanwhile), so its first second runs compiled code
        // and the runtime's own optimizing of hot methods begins with play, not seconds into it.
        if (warmUp is not null)
        {
            TimeSpan held = host.HoldFirstFrame(() => warmUp.IsDone);
            Log.Debug($"the first frame waited {held.TotalMilliseconds:F0} ms for the code warm-up ({(warmUp.IsDone ? "done" : "still running")}, {warmUp.Prepared} methods)");
        }
        host.Run();
        if (settings.Frames > 0)
        {
            Log.Debug(host.Stats.SlowestLine());
            Log.Info(host.CpuStats.ThreadCpuLine());
            Log.Info(host.Stats.Line(host.PlayerPosition(PlayerContent.PlayerTag)));
            Log.Info(host.Stats.PercentileLine());
        }
        return 0;
    }

    static string SceneNames(SceneManager scenes)
    {
        var names = new string[scenes.SceneCount];
        for (int i = 0; i < names.Length; i++) names[i] = scenes.GetSceneNameByIndex(i);
        return string.Join(", ", names);
    }
}
