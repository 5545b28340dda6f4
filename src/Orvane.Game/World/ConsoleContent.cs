using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.World;
using static Orvane.Game.World.SceneText;
using static Orvane.Game.World.SceneUi;
using static Orvane.Game.World.Typed;

namespace Orvane.Game.World;

/// <summary>
/// The far west strip: the developer console on the backquote key (help, clear, list, spawn NAME AMOUNT, kill enemies)
/// with its spawn point before the yard's spawn, the frame counter in the screen's bottom right corner, and the catalogue's
/// "Barrel" the console spawns.
/// </summary>
public static class ConsoleContent
{
    public const string Yard = "Console Yard", SceneName = "consoleYard";
    public static readonly Vector2 YardMin = new(-99f, -5f), YardMax = new(-86f, 35f);
    public static readonly Vector3 YardSpawn = new(-92f, 0f, 12f);

    public const string ConsoleAction = "Console", ConsoleGroup = "Menus";
    public const string ConsoleName = "Developer Console", CanvasName = "Console Canvas", WindowName = "Console Window",
        LinesName = "Console Lines", CommandLineName = "Console Command Line", SpawnPointName = "Console Spawn Point",
        CounterName = "Frame Counter";
    public const string WrongCommandText = "Unknown command; type help";
    public const string SpawnedText = "Spawned", KilledText = "Enemies killed", WrongSpawnText = "Write spawn NAME AMOUNT";
    /// <summary>Where the spawned copies appear: 4 m before the yard's spawn, scattered this far.</summary>
    public static readonly Vector3 SpawnPoint = new(-92f, 0f, 16f);
    public const float SpawnRadius = 1.5f, LineHeight = 22f;

    public const string BarrelName = "Barrel", BarrelTemplate = "templates/props/barrel.json";
    public const float BarrelRadius = 0.35f, BarrelHeight = 0.9f;

    static readonly int ConsoleId = ContentIds.Named(Yard, 0), LinesRectId = ContentIds.Named(Yard, 1), CommandTextId = ContentIds.Named(Yard, 2),
        CounterTextId = ContentIds.Named(Yard, 3);

    public static Vector3 OnGround(Vector3 at, float up = 0f) => at with { Y = WorldHeights.Height(at.X, at.Z) + up };

    /// <summary>The catalogue entry beside the crate.</summary>
    internal static string CatalogueEntry() =>
        "{\"Name\": " + Quote(BarrelName) + ", \"prefabGameObject\": {\"template\": " + Quote(BarrelTemplate) + "}, \"positionToSpawnOffset\": " + Num(BarrelHeight * 0.5f) + "}";

    internal static IEnumerable<(string Path, string Text)> Templates()
    {
        yield return (BarrelTemplate, "{\n  \"entities\": [\n    {\"id\": 1, \"name\": " + Quote(BarrelName) + ", \"scale\": " + Vec(new Vector3(BarrelRadius * 2f, BarrelHeight, BarrelRadius * 2f))
            + ", \"components\": [" + Short<MeshFilter>(Text(nameof(MeshFilter.Mesh), "builtin:Cylinder")) + ", " + Short<MeshRenderer>(Text(nameof(MeshRenderer.SharedMaterial), "color:#3F6FA8"))
            + ", " + Short<CapsuleCollider>(F("radius", 0.5f), F("height", 1f)) + ", " + Short<Rigidbody>(F("mass", 8)) + "]}\n  ]\n}\n");
    }

    internal static void AddToWorld(SceneText s)
    {
        int spawnPoint = s.Add(SpawnPointName, position: OnGround(SpawnPoint, 1f));
        Console(s, spawnPoint);
        Counter(s);
    }

    static string Command(string name, string description, string executed, string operation, bool named = false, bool amount = false, string wrong = "") =>
        "{\"Name\": " + Quote(name) + ", \"description\": " + Quote(description) + ", \"commandExecutedText\": " + Quote(executed)
        + ", \"incorrectParametersText\": " + Quote(wrong) + ", \"containsName\": " + (named ? "true" : "false") + ", \"containsAmount\": " + (amount ? "true" : "false")
        + ", \"eventToCall\": " + Call(ConsoleId, operation) + "}";

    static void Console(SceneText s, int spawnPoint)
    {
        string commands = "[" + string.Join(", ",
            Command("help", "The commands", "", nameof(consoleMode.showCommandList)),
            Command("clear", "Clears the lines", "", nameof(consoleMode.clearCommandList)),
            Command("list", "What spawn makes", "", nameof(consoleMode.showSpawnObjectsList)),
            Command("spawn", "spawn NAME AMOUNT", SpawnedText, nameof(consoleMode.spawnObject), named: true, amount: true, wrong: WrongSpawnText),
            Command("kill enemies", "Kills every enemy", KilledText, nameof(consoleMode.killAllEnemies))) + "]";
        // The letters, digits and the few signs a command needs; the key names as the input manager gives them.
        var keys = new List<string> { "space", "minus", "period", "enter", "return", "backspace", "delete", "tab", "leftshift", "capslock", "uparrow", "downarrow" };
        for (char c = 'a'; c <= 'z'; c++) keys.Add(c.ToString());
        for (int d = 0; d <= 9; d++) keys.Add("alpha" + d.ToString(System.Globalization.CultureInfo.InvariantCulture));
        int canvas = Canvas(s, CanvasName, 40);
        int window = s.NextId + 1, lines = s.NextId + 2;
        s.Add(ConsoleName, components:
        [
            Of<ConsoleKey>(Text(nameof(ConsoleKey.actionGroup), ConsoleGroup), Text(nameof(ConsoleKey.actionName), ConsoleAction), RefTo(nameof(ConsoleKey.console), ConsoleId)),
            OfId<consoleMode>(ConsoleId, F(nameof(consoleMode.commandInfoList), commands), RefTo(nameof(consoleMode.consoleWindow), window),
                RefTo(nameof(consoleMode.commandTextParent), lines), RefTo(nameof(consoleMode.commandTextParentRectTransform), LinesRectId),
                RefTo(nameof(consoleMode.currentConsoleCommandText), CommandTextId), Text(nameof(consoleMode.incorrectCommandMessage), WrongCommandText),
                F(nameof(consoleMode.lineSpacingAmount), LineHeight), RefTo(nameof(consoleMode.input), WorldContent.InputManagerId),
                RefTo(nameof(consoleMode.spawnPosition), spawnPoint), F(nameof(consoleMode.maxRadiusToInstantiate), SpawnRadius),
                F(nameof(consoleMode.allowedKeysList), "[" + string.Join(", ", keys.Select(Quote)) + "]")),
        ]);
        // The window over the screen's lower half; its lines stand on the command line and move up a line each time.
        if (s.Add(WindowName, canvas, components: [Rect("[0, 0]", "[1, 0]", "[0, 150]", "[-40, 280]"), Image("#101418E0", raycastTarget: false)]) != window
            || s.Add(LinesName, window, components:
        [
            OfId<RectTransform>(LinesRectId, F("anchorMin", "[0, 0]"), F("anchorMax", "[1, 0]"), F("pivot", "[0.5, 1]"), F("anchoredPosition", "[0, " + Num(LineHeight + 8f) + "]"), F("sizeDelta", "[-20, 0]")),
            Of<VerticalLayoutGroup>(F("spacing", 0), F("childControlWidth", true)),
        ]) != lines) throw new InvalidOperationException("the console's window is not where its references expect it");
        s.Add(CommandLineName, lines, components: [Rect("[0, 1]", "[1, 1]", "[0, 0]", "[0, " + Num(LineHeight) + "]"), Text(">", 18, "MiddleLeft", id: CommandTextId)]);
    }

    static void Counter(SceneText s)
    {
        int canvas = Canvas(s, CounterName + " Canvas", 41);
        s.Add(CounterName, canvas, components:
        [
            Rect("[1, 0]", "[1, 0]", "[-8, 4]", "[150, 20]", "[1, 0]"), Text("", 16, "MiddleRight", "#E0F0A0FF", id: CounterTextId),
            Of<SimpleFPSCounter>(RefTo(nameof(SimpleFPSCounter.fpsText), CounterTextId)),
        ]);
    }
}
