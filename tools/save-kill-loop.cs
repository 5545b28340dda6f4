#:project ../src/Orvane.Framework/Orvane.Framework.csproj
// Stops a game that keeps saving with kill -9 at random moments, and checks every saved game after
// each stop: slot 1 whole, slot 2 whole as of its last finished save or the one in progress, no
// file that does not read. Run from the repository root:
//   dotnet run tools/save-kill-loop.cs -- [--kills N] [--folder DIR] [--seed S]   (200 kills by default)
// Exits 0 when every check passed, 1 with the first broken save otherwise.
using System.Diagnostics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Save;

const string slotOneText = "slot one";
string[] componentNames = ["Inventory", "Weapons", "Melee Weapons", "Elements"];

if (args.Length == 2 && args[0] == "--worker") return Worker(args[1]);

int kills = 200, seed = Environment.TickCount;
string folder = Path.Combine(Path.GetTempPath(), "orvane-save-kill-" + Environment.ProcessId);
for (int i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--kills": kills = int.Parse(args[i + 1]); break;
        case "--folder": folder = args[i + 1]; break;
        case "--seed": seed = int.Parse(args[i + 1]); break;
        default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
    }
}
Directory.CreateDirectory(folder);
var random = new Random(seed);
string? seen = null;
int finishedSaves = 0;
for (int k = 1; k <= kills; k++)
{
    var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
    start.ArgumentList.Add("--worker");
    start.ArgumentList.Add(folder);
    using Process worker = Process.Start(start)!;
    string? lastSaved = null, inProgress = null;
    var ready = new ManualResetEventSlim();
    var lines = new object();
    worker.OutputDataReceived += (_, e) =>
    {
        if (e.Data is null) return;
        lock (lines)
        {
            if (e.Data == "ready") ready.Set();
            else if (e.Data.StartsWith("saving ", StringComparison.Ordinal)) inProgress = e.Data[7..];
            else if (e.Data.StartsWith("saved ", StringComparison.Ordinal)) { lastSaved = e.Data[6..]; finishedSaves++; }
        }
    };
    worker.BeginOutputReadLine();
    if (!ready.Wait(TimeSpan.FromSeconds(60)))
    {
        worker.Kill();
        Console.Error.WriteLine("the worker did not start");
        return 1;
    }
    // A random moment of the saving loop: from its first save to a few saves in.
    Thread.Sleep(random.Next(0, 250));
    worker.Kill();
    worker.WaitForExit();
    string? found = Check(folder, out string? problem);
    lock (lines)
    {
        if (problem is null && found != seen && found != lastSaved && found != inProgress)
            problem = $"slot 2 holds '{found}', neither as before ('{seen}') nor the last finished save ('{lastSaved}') nor the one in progress ('{inProgress}')";
        if (problem is not null)
        {
            Console.Error.WriteLine($"kill {k}: {problem} (folder {folder}, seed {seed})");
            return 1;
        }
    }
    seen = found;
}
Console.WriteLine($"{kills} kills, {finishedSaves} saves finished between them, every save whole (seed {seed})");
if (!args.Contains("--folder")) Directory.Delete(folder, recursive: true);
return 0;

// Reads the saved game as a scene start would; the text slot 2 holds in every file, or none when it was never saved.
string? Check(string dir, out string? problem)
{
    problem = null;
    var runtime = new GameRuntime(dir, Path.GetTempPath());
    using GameRuntime.Scope scope = runtime.Use();
    string save = dir + "/Save/";
    var list = saveGameInfoFile.read<saveGameSystem.saveStationInfo>(save + "Save State 3-01.txt", KillLoopTypes.List, "list");
    var texts = new List<(string file, string? one, string? two)>
    {
        ("Save State", list.LastOrDefault(r => r.saveNumber == 1)?.chapterNumberAndName, list.LastOrDefault(r => r.saveNumber == 2)?.chapterNumberAndName),
    };
    foreach (string name in componentNames)
    {
        var slots = saveGameInfoFile.read<killLoopSlotInfo>(save + name + " 3-01.txt", KillLoopTypes.Slots, name);
        texts.Add((name, slots.LastOrDefault(s => s.saveNumber == 1)?.text, slots.LastOrDefault(s => s.saveNumber == 2)?.text));
    }
    string[] damaged = Directory.GetFiles(save, "*.damaged-*");
    if (damaged.Length > 0) problem = $"a file did not read: {damaged[0]}";
    else if (File.Exists(save + saveTransaction.journalFileName)) problem = "the journal was left after a read";
    foreach (var (file, one, two) in texts)
    {
        if (problem is not null) break;
        // Slot 1 is saved before slot 2 ever is: once slot 2 stands anywhere, slot 1 stands everywhere.
        if (one != slotOneText && (one is not null || texts.Any(t => t.two is not null))) problem = $"slot 1 of {file} holds '{one}'";
        else if (two != texts[0].two) problem = $"slot 2 of {file} holds '{two}' while the save list holds '{texts[0].two}'";
    }
    return texts[0].two;
}

int Worker(string dir)
{
    var runtime = new GameRuntime(dir, Path.GetTempPath());
    using GameRuntime.Scope scope = runtime.Use();
    gameManager game = new Entity("Game Manager").AddComponent<gameManager>();
    game.slotBySaveStation = 3;
    game.saveCameraCapture = false;
    var station = new Entity("Save Station");
    saveGameSystem saves = station.AddComponent<saveGameSystem>();
    saves.isPhysicalSaveStation = false;
    saves.gameManagerComponent = game;
    var parts = new List<killLoopSaveInfo>();
    foreach (string name in componentNames)
    {
        killLoopSaveInfo part = station.AddComponent<killLoopSaveInfo>();
        parts.Add(part);
        saves.saveInfoList.Add(new saveInfo { Name = name, saveFileName = name, mainSaveGameInfo = part });
    }
    saves.startGameSystem();
    Console.Out.Flush();
    Console.WriteLine("ready");
    for (int n = 0; ; n++)
    {
        string text = $"save {Environment.ProcessId}-{n}";
        Save(1, slotOneText);
        Console.WriteLine("saving " + text);
        Save(2, text);
        Console.WriteLine("saved " + text);
    }

    void Save(int slot, string text)
    {
        game.chapterInfo = text;
        foreach (killLoopSaveInfo part in parts) part.text = text;
        saves.loadStates();
        if (!saves.saveCurrentGame(slot, false, false, -1, -1, false, true, true)) throw new InvalidOperationException("a save failed");
    }
}

/// <summary>One slot of a kill-loop save file.</summary>
public class killLoopSlotInfo
{
    public int saveNumber;
    public string text = string.Empty;
    public List<float> values = new();
}

/// <summary>A save component of the shared pattern: every slot in one file, merged on each save.</summary>
public class killLoopSaveInfo : saveGameInfo
{
    public string text = string.Empty;

    public override bool saveGame(int saveNumber, int playerID, string currentSaveDataPath, bool showDebugInfo, bool savingGameToChangeScene)
    {
        List<killLoopSlotInfo> slots = saveGameInfoFile.read<killLoopSlotInfo>(currentSaveDataPath, KillLoopTypes.Slots, "kill loop");
        slots.RemoveAll(s => s.saveNumber == saveNumber);
        var slot = new killLoopSlotInfo { saveNumber = saveNumber, text = text };
        // Enough to make each write take a moment.
        for (int i = 0; i < 2000; i++) slot.values.Add(i);
        slots.Add(slot);
        return saveGameInfoFile.write(currentSaveDataPath, slots, KillLoopTypes.Slots, "kill loop");
    }
}

static class KillLoopTypes
{
    public static readonly NrbfTypeRegistry Slots = new NrbfTypeRegistry().Register<killLoopSlotInfo>();
    public static readonly NrbfTypeRegistry List = saveGameSystem.saveListTypes;
}
