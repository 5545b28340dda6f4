using System.Diagnostics;

namespace Orvane.Framework.Tests.Save;

/// <summary>The kill loop of tools/save-kill-loop.cs: a game saving slot 1 and slot 2 over and over, stopped with kill -9.</summary>
public class SaveKillLoopTests
{
    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Orvane.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository root (Orvane.sln) was not found above " + AppContext.BaseDirectory);
    }

    static (int Code, string Output) RunTool(string root, int seed, bool build)
    {
        var start = new ProcessStartInfo("dotnet") { WorkingDirectory = root, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("run");
        // Runs side by side share the first one's build rather than building at the same time.
        if (!build) start.ArgumentList.Add("--no-build");
        foreach (string arg in new[] { "tools/save-kill-loop.cs", "--", "--kills", "200", "--seed", seed.ToString() }) start.ArgumentList.Add(arg);
        using Process tool = Process.Start(start)!;
        string output = string.Empty, errors = string.Empty;
        var reading = new Thread(() => errors = tool.StandardError.ReadToEnd());
        reading.Start();
        output = tool.StandardOutput.ReadToEnd();
        if (!tool.WaitForExit(TimeSpan.FromMinutes(10)))
        {
            tool.Kill(entireProcessTree: true);
            return (-1, "the kill loop did not finish in 10 minutes");
        }
        reading.Join();
        return (tool.ExitCode, errors + output.Split('\n').LastOrDefault(l => l.Contains("kills"), ""));
    }

    [Fact]
    public async Task Every_load_after_a_kill_finds_slot_one_whole_and_slot_two_whole_old_or_new()
    {
        if (OperatingSystem.IsWindows()) return;
        string root = RepositoryRoot();
        // The first run builds the tool; the next two run side by side, in folders of their own.
        var first = RunTool(root, 1, build: true);
        Assert.True(first.Code == 0, first.Output);
        Task<(int Code, string Output)>[] more = [Task.Run(() => RunTool(root, 2, build: false)), Task.Run(() => RunTool(root, 3, build: false))];
        foreach ((int code, string output) in await Task.WhenAll(more))
            Assert.True(code == 0, output);
    }
}
