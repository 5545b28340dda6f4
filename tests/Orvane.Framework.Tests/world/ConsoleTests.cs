/*
 * Drives the developer console, the on-screen log and the frame counter inside a SceneHarness. The
 * nested Console class builds a started console with its window, line parent and text, and feeds
 * it key names through checkKeyPressed, the path most tests use; one test presses real keys
 * through the input manager instead. Commands registered through its Add method record which of
 * their events fire, so a test can compare the calls made with the lines written. A separate class
 * measures that an open, idle console with the log and counter beside it allocates nothing per
 * frame.
 */
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;
using Orvane.Health;
using Orvane.Inputs;
using Orvane.World;

namespace Orvane.Framework.Tests.World;

/// <summary>The developer console driven key by key, its commands and their arguments, and its output lines.</summary>
public class ConsoleTests
{
    /// <summary>
    /// Key names in lower case, while the tests send names such as "Space" and "Alpha5": matching
    /// ignores case. There is no key for the minus sign.
    /// </summary>
    static readonly string[] keys =
    [
        "a", "b", "c", "d", "e", "f", "g", "h", "i", "j", "k", "l", "m", "n", "o", "p", "q", "r", "s", "t", "u", "v", "w", "x", "y", "z",
        "alpha0", "alpha1", "alpha2", "alpha3", "alpha4", "alpha5", "alpha6", "alpha7", "alpha8", "alpha9",
        "space", "tab", "backspace", "delete", "enter", "return", "leftshift", "capslock", "uparrow", "downarrow",
    ];

    /// <summary>
    /// Owns the harness and disposes it, so a test needs only one using for the whole scene.
    /// </summary>
    sealed class Console : IDisposable
    {
        public readonly SceneHarness H = new();
        public readonly consoleMode Mode;
        public readonly Text Line;
        public readonly List<string> Calls = new();

        public Console(Action<consoleMode>? setup = null)
        {
            Entity root = H.Create("Console");
            Entity window = H.Create("Window");
            Entity parent = H.Create("Lines");
            Entity line = H.Create("Command Line");
            line.Transform.SetParent(parent.Transform);
            Line = line.AddComponent<Text>();
            Mode = root.AddComponent<consoleMode>();
            Mode.consoleWindow = window;
            Mode.commandTextParent = parent.Transform;
            Mode.currentConsoleCommandText = Line;
            Mode.incorrectCommandMessage = "Unknown command";
            Mode.lineSpacingAmount = 20f;
            Mode.allowedKeysList.AddRange(keys);
            // Runs after the defaults and before the first step, so a test can replace the key
            // list or a limit before the console starts and reads them.
            setup?.Invoke(Mode);
            H.Step();
        }

        /// <summary>
        /// Attaches a recorder to all four events whatever the flags, so Calls shows which ones the
        /// console picked. With amount and send set, "give 5" records "give amount 5" and no plain
        /// "give". Returned so that a test can bind a real operation too.
        /// </summary>
        public consoleMode.commandInfo Add(string name, bool amount = false, bool flag = false, bool named = false, bool send = false)
        {
            var command = new consoleMode.commandInfo
            {
                Name = name, description = name + " help", commandExecutedText = name + " done", incorrectParametersText = name + " needs more",
                containsAmount = amount, containsBool = flag, containsName = named, eventSendValues = send,
            };
            command.eventToCall.AddListener(() => Calls.Add(name));
            command.eventToCallAmount.AddListener(v => Calls.Add($"{name} amount {v}"));
            command.eventToCallBool.AddListener(v => Calls.Add($"{name} bool {v}"));
            command.eventToCallName.AddListener(v => Calls.Add($"{name} name {v}"));
            Mode.commandInfoList.Add(command);
            return command;
        }

        /// <summary>Types text as single key presses: letters, digits (as alpha keys) and blanks.</summary>
        public void Type(string text)
        {
            // The case of a letter makes no difference to what is typed; capitals come from
            // pressing LeftShift or CapsLock first.
            foreach (char c in text)
            {
                if (c == ' ') Mode.checkKeyPressed("Space");
                else if (char.IsAsciiDigit(c)) Mode.checkKeyPressed("Alpha" + c);
                else Mode.checkKeyPressed(c.ToString());
            }
        }

        public void Enter(string text)
        {
            Type(text);
            Mode.checkKeyPressed("Enter");
        }

        /// <summary>
        /// Reads the text of the console's lines afresh on every access, oldest first.
        /// </summary>
        public List<string> Output => Mode.commandTextList.Select(e => e.GetComponent<Text>()!.Value).ToList();

        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// The expected text is split at "|": the last part is the final output line and the parts
    /// before it are the events in order. A single part means that no event ran.
    /// </summary>
    [Theory]
    [InlineData("help", "help|help done")]
    [InlineData("HELP", "help|help done")]
    [InlineData("helper", "Unknown command")]
    [InlineData("give 5 coins", "give amount 5|give done")]
    [InlineData("give coins", "give needs more")]
    [InlineData("god false", "god bool False|god done")]
    [InlineData("god true", "god bool True|god done")]
    [InlineData("god yes", "god needs more")]
    [InlineData("rename box", "rename name box|rename done")]
    [InlineData("rename box2", "rename needs more")]
    [InlineData("rename", "rename needs more")]
    [InlineData("skill 3", "skill amount 3|skill done")]
    [InlineData("kills 3", "Unknown command")]
    [InlineData("spawn car2 2", "spawn amount 2|spawn name car2|spawn done")]
    public void A_typed_line_runs_the_command_it_names_with_the_arguments_it_holds(string line, string expected)
    {
        using var c = new Console();
        c.Add("help");
        c.Add("kill", amount: true, send: true);
        // "skill" contains "kill", which stands earlier in the list, so a search for part of a
        // word would run the wrong command for "skill 3" and accept "kills 3".
        c.Add("skill", amount: true, send: true);
        c.Add("give", amount: true, send: true);
        c.Add("god", flag: true, send: true);
        c.Add("rename", named: true, send: true);
        c.Add("spawn", amount: true, named: true, send: true);

        c.Enter(line);

        List<string> output = c.Output;
        // The line is echoed before the command runs, so it comes first in the output, behind the
        // "> " prompt.
        Assert.Equal("> " + line.ToLowerInvariant(), output[0].ToLowerInvariant());
        string[] parts = expected.Split('|');
        Assert.Equal(parts[^1], output[^1]);
        Assert.Equal(parts[..^1], c.Calls);
        Assert.Equal(">", c.Line.Value);
    }

    [Fact]
    public void Tab_cycles_through_the_commands_that_begin_with_the_typed_prefix_in_list_order()
    {
        using var c = new Console();
        c.Add("spawn", amount: true, named: true);
        c.Add("speed");
        c.Add("kill");

        // With nothing typed there is no prefix, and Tab leaves the line empty instead of offering
        // the first command.
        c.Mode.checkKeyPressed("Tab");
        Assert.Equal("", c.Mode.currentTextWritten);

        c.Type("sp");
        var seen = new List<string>();
        // Two commands match "sp", so the third Tab wraps round to the first. "spawn " ends in a
        // blank because it takes arguments; "speed" takes none.
        for (int i = 0; i < 3; i++)
        {
            c.Mode.checkKeyPressed("Tab");
            seen.Add(c.Mode.currentTextWritten);
        }
        Assert.Equal(["spawn ", "speed", "spawn "], seen);
        Assert.Equal("> spawn ", c.Line.Value);

        // The first Backspace removes the blank and the second the "n", leaving "spaw". Going on
        // with the old "sp" cycle would give "speed" next, so "spawn " shows that the prefix was
        // read again.
        c.Mode.checkKeyPressed("Backspace");
        c.Mode.checkKeyPressed("Backspace");
        c.Mode.checkKeyPressed("Tab");
        Assert.Equal("spawn ", c.Mode.currentTextWritten);

        c.Mode.currentTextWritten = "";
        c.Type("zz");
        c.Mode.checkKeyPressed("Tab");
        Assert.Equal("zz", c.Mode.currentTextWritten);
    }

    [Fact]
    public void A_tab_after_an_arrow_recall_completes_the_recalled_line_not_the_earlier_prefix()
    {
        using var c = new Console();
        c.Add("spawn", amount: true, named: true);
        c.Add("speed");
        c.Add("kill");
        // An unknown command goes into the history as well, which gives the arrow an unfinished
        // word to recall.
        c.Enter("ki");

        c.Type("sp");
        c.Mode.checkKeyPressed("Tab");
        Assert.Equal("spawn ", c.Mode.currentTextWritten);
        c.Mode.checkKeyPressed("UpArrow");
        Assert.Equal("ki", c.Mode.currentTextWritten);
        // Had the prefix "sp" been kept, this Tab would have moved on to "speed".
        c.Mode.checkKeyPressed("Tab");
        Assert.Equal("kill", c.Mode.currentTextWritten);
    }

    [Fact]
    public void The_arrows_walk_the_history_from_the_newest_and_stop_at_both_ends()
    {
        using var c = new Console();
        c.Add("help");
        c.Mode.checkKeyPressed("UpArrow");
        Assert.Equal("", c.Mode.currentTextWritten);

        c.Enter("one");
        c.Enter("two");
        c.Enter("three");
        var seen = new List<string>();
        // Four steps up over three entries stay on the oldest at the end; three steps down stay on
        // the newest and do not return to an empty line.
        foreach (string key in new[] { "UpArrow", "UpArrow", "UpArrow", "UpArrow", "DownArrow", "DownArrow", "DownArrow" })
        {
            c.Mode.checkKeyPressed(key);
            seen.Add(c.Mode.currentTextWritten);
        }
        Assert.Equal(["three", "two", "one", "one", "two", "three", "three"], seen);
    }

    [Fact]
    public void A_completed_name_and_a_recalled_line_are_typed_in_the_case_shift_gives()
    {
        using var c = new Console();
        // Registered with a capital, yet completed in lower case: the shift state decides the
        // case, not the registered name.
        c.Add("Spawn", amount: true, named: true);
        c.Type("sp");
        c.Mode.checkKeyPressed("Tab");
        Assert.Equal("spawn ", c.Mode.currentTextWritten);

        c.Mode.currentTextWritten = "";
        // The text was replaced directly and not by a key, so the completion state is reset by
        // hand before the next Tab.
        c.Mode.resetAutocompleteParameters();
        c.Type("sp");
        // Pressing this key name once turns capitals on and pressing it again turns them off. The
        // completion rewrites the whole word, so the "sp" typed in lower case becomes capital too.
        c.Mode.checkKeyPressed("LeftShift");
        c.Mode.checkKeyPressed("Tab");
        Assert.Equal("SPAWN ", c.Mode.currentTextWritten);
        c.Mode.checkKeyPressed("LeftShift");

        // "Give" typed with shift held for its first letter only.
        c.Mode.currentTextWritten = "";
        c.Mode.checkKeyPressed("LeftShift");
        c.Type("g");
        c.Mode.checkKeyPressed("LeftShift");
        c.Enter("ive");
        c.Mode.checkKeyPressed("UpArrow");
        Assert.Equal("give", c.Mode.currentTextWritten);
        Assert.Equal("> give", c.Line.Value);
        c.Mode.checkKeyPressed("CapsLock");
        // There is one entry in the history, so the second UpArrow stays on it and writes it
        // again, now in capitals.
        c.Mode.checkKeyPressed("UpArrow");
        Assert.Equal("GIVE", c.Mode.currentTextWritten);
    }

    [Fact]
    public void Shift_types_capitals_and_only_allowed_keys_are_typed_whatever_the_case_of_the_list()
    {
        using var c = new Console(m =>
        {
            m.allowedKeysList.Clear();
            m.allowedKeysList.AddRange(["A", "b", "leftshift", "enter"]);
        });
        // The console warns about the capital entry when it starts, which is inside the
        // constructor's step.
        Assert.Contains(c.H.Warnings, w => w.Contains("'A'"));

        c.Mode.checkKeyPressed("A");
        c.Mode.checkKeyPressed("LeftShift");
        c.Mode.checkKeyPressed("b");
        c.Mode.checkKeyPressed("c");

        // "A" without shift gives "a", "b" with shift gives "B", and "c" is dropped because it is
        // not in the list.
        Assert.Equal("aB", c.Mode.currentTextWritten);
    }

    [Fact]
    public void Clearing_removes_every_line_and_the_history_and_the_list_shows_each_command()
    {
        using var c = new Console();
        c.Add("help").eventToCall.AddListener(c.Mode.showCommandList);
        c.Add("clear").eventToCall.AddListener(c.Mode.clearCommandList);

        c.Enter("help");
        // The echo comes first, then what the command's event writes, then the executed text, so a
        // list printed by a command stands between the two.
        Assert.Equal(["> help", "help -> help help", "clear -> clear help", "help done"], c.Output);
        Assert.Equal(4, c.Mode.numberOfLines);

        c.Enter("clear");
        c.H.Step();
        // Clearing happens in the event, after the echo and before the executed text. The ">
        // clear" line therefore goes with the rest and "clear done" is the one line left.
        Assert.Equal(["clear done"], c.Output);
        Assert.Equal(1, c.Mode.numberOfLines);
        Assert.Empty(c.Mode.previousCommandList);

        // An empty line is echoed but is neither matched nor reported as an unknown command.
        c.Enter("");
        Assert.Equal(["clear done", "> "], c.Output);
    }

    /// <summary>
    /// An amount of 0 passes the argument check and fails in the spawning, hence the other message;
    /// a missing amount is stopped earlier.
    /// </summary>
    [Theory]
    [InlineData("spawn barrel 3", 3, "spawn done")]
    [InlineData("spawn Barrel 1", 1, "spawn done")]
    [InlineData("spawn barrel 0", 0, "That object doesn't exist")]
    [InlineData("spawn crate 2", 0, "That object doesn't exist")]
    [InlineData("spawn barrel", 0, "spawn needs more")]
    public void Spawn_makes_copies_of_the_named_template_around_the_spawn_point_and_reports_only_success(string line, int copies, string last)
    {
        using var c = new Console(m => m.maxRadiusToInstantiate = 2f);
        Entity barrel = c.H.Create("Barrel Template");
        // Copies carry the template's tag, which is how the test finds them later; the template
        // itself has to be left out of the count.
        barrel.Tag = "Barrel";
        var catalogue = c.H.Create("Prefabs Manager").AddComponent<prefabsManager>();
        var type = new prefabTypeInfo { Name = "Props" };
        type.prefabInfoList.Add(new prefabInfo { Name = "Barrel", prefabGameObject = barrel });
        catalogue.prefabTypeInfoList.Add(type);
        c.Add("spawn", amount: true, named: true).eventToCall.AddListener(c.Mode.spawnObject);
        c.H.Step();

        c.Enter(line);

        var made = c.H.Scene.FindObjectsOfType<Transform>().Where(t => t.Entity != barrel && t.Entity.CompareTag("Barrel")).ToList();
        Assert.Equal(copies, made.Count);
        // The console stands at the origin here, so a position's length is its distance from the
        // spawn point; 0.001 allows for rounding.
        Assert.All(made, t => Assert.True(t.Position.Length() <= 2.001f));
        Assert.Equal(last, c.Output[^1]);
        // On the failing rows the last line is the failure text, so together with this check no
        // success line can appear anywhere.
        Assert.DoesNotContain("spawn done", c.Output.Take(c.Output.Count - 1));
    }

    // The limit is 100 by default; digits past the integer range read as the largest integer and are refused as well.
    public static TheoryData<string, int, string[], string?> SpawnAmounts => new()
    {
        { "spawn barrel 0", 0, ["That object doesn't exist"], null },
        { "spawn barrel 1", 1, ["spawn done"], null },
        { "spawn barrel 100", 100, ["spawn done"], null },
        { "spawn barrel 101", 0, ["spawn needs more", "WARNING: console command \"spawn\" takes an amount of at most 100; 101 refused"], "101 refused" },
        { "spawn barrel 999999999", 0, ["spawn needs more", "WARNING: console command \"spawn\" takes an amount of at most 100; 999999999 refused"], "999999999 refused" },
        { "spawn barrel 99999999999999", 0, ["spawn needs more", "WARNING: console command \"spawn\" takes an amount of at most 100; 2147483647 refused"], "2147483647 refused" },
        // The minus is no digit: the line's last whole number is 5, as for any other sign between words.
        { "spawn barrel -5", 5, ["spawn done"], null },
        { "spawn barrel", 0, ["spawn needs more"], null },
    };

    /// <summary>
    /// The default limit is left in place, and the rows at 100 and 101 sit on both sides of it.
    /// </summary>
    [Theory]
    [MemberData(nameof(SpawnAmounts))]
    public void A_spawn_amount_above_the_console_limit_is_refused_with_a_warning_within_the_frame(string line, int copies, string[] lines, string? warning)
    {
        using var c = new Console();
        Entity barrel = c.H.Create("Barrel Template");
        barrel.Tag = "Barrel";
        var catalogue = c.H.Create("Prefabs Manager").AddComponent<prefabsManager>();
        var type = new prefabTypeInfo { Name = "Props" };
        type.prefabInfoList.Add(new prefabInfo { Name = "Barrel", prefabGameObject = barrel });
        catalogue.prefabTypeInfoList.Add(type);
        c.Add("spawn", amount: true, named: true).eventToCall.AddListener(c.Mode.spawnObject);
        c.H.Step();

        // Set whole: the minus has no key in this console's list.
        c.Mode.currentTextWritten = line;
        c.Mode.checkKeyPressed("Enter");

        // Counted with no step after Enter, so all copies must already exist when the key press
        // returns, and a refused amount must have made none.
        Assert.Equal(copies, c.H.Scene.FindObjectsOfType<Transform>().Count(t => t.Entity != barrel && t.Entity.CompareTag("Barrel")));
        Assert.Equal(["> " + line, .. lines], c.Output);
        // Narrowed to the console's own warnings, so that others from the scene do not change the
        // count.
        var warnings = c.H.Warnings.Where(w => w.Contains("console command")).ToList();
        if (warning == null) Assert.Empty(warnings);
        else Assert.Contains(warning, Assert.Single(warnings));
    }

    /// <summary>
    /// The limit itself is accepted: 20 passes and 21 does not. A value of -1 for sent marks a
    /// refusal.
    /// </summary>
    [Theory]
    [InlineData("give 5", 5, "give done")]
    [InlineData("give 20", 20, "give done")]
    [InlineData("give 21", -1, "give needs more")]
    public void Every_command_taking_an_amount_is_bounded_by_the_console_setting(string line, int sent, string last)
    {
        using var c = new Console(m => m.maxCommandAmount = 20);
        c.Add("give", amount: true, send: true);
        c.Enter(line);
        Assert.Equal(sent < 0 ? [] : [$"give amount {sent}"], c.Calls);
        // A refusal writes the "needs more" line and then the warning, so the expected text is
        // second from the end; on success it is the last line.
        Assert.Equal(last, c.Output[sent < 0 ? ^2 : ^1]);
        if (sent < 0) Assert.Contains(c.H.Warnings, w => w.Contains("\"give\"") && w.Contains("at most 20"));
    }

    [Fact]
    public void A_command_bound_in_scene_data_runs_its_entries_rather_than_reporting_success_without_running()
    {
        using var c = new Console(m => m.maxRadiusToInstantiate = 1f);
        Entity barrel = c.H.Create("Barrel Template");
        barrel.Tag = "Barrel";
        var catalogue = c.H.Create("Prefabs Manager").AddComponent<prefabsManager>();
        var type = new prefabTypeInfo { Name = "Props" };
        type.prefabInfoList.Add(new prefabInfo { Name = "Barrel", prefabGameObject = barrel });
        catalogue.prefabTypeInfoList.Add(type);
        // As a scene file binds them: entries naming the console's operations, no code listener.
        consoleMode.commandInfo bound(string name, string operation, bool takesNameAndAmount = false)
        {
            var command = new consoleMode.commandInfo { Name = name, description = name + " help", commandExecutedText = name + " done",
                containsName = takesNameAndAmount, containsAmount = takesNameAndAmount };
            // Binds by target and method name with no code listener added, so the command does its
            // work only if the console runs these entries.
            command.eventToCall.entries.Add(new EventEntry { target = c.Mode, operation = operation, argument = EventArgument.None });
            c.Mode.commandInfoList.Add(command);
            return command;
        }
        bound("help", nameof(consoleMode.showCommandList));
        bound("spawn", nameof(consoleMode.spawnObject), takesNameAndAmount: true);
        c.H.Step();

        c.Enter("help");
        // The executed text alone would also appear if the entry were skipped; the two list lines
        // in between prove that it ran.
        Assert.Equal(["> help", "help -> help help", "spawn -> spawn help", "help done"], c.Output);

        c.Enter("spawn barrel 3");
        Assert.Equal(3, c.H.Scene.FindObjectsOfType<Transform>().Count(t => t.Entity != barrel && t.Entity.CompareTag("Barrel")));
        Assert.Equal("spawn done", c.Output[^1]);
    }

    [Fact]
    public void Spawn_without_a_catalogue_warns_and_says_the_object_does_not_exist()
    {
        using var c = new Console();
        c.Add("spawn", amount: true, named: true).eventToCall.AddListener(c.Mode.spawnObject);
        // Name and amount are both valid, so the command gets past its argument check and fails at
        // the missing catalogue.
        c.Enter("spawn barrel 3");
        Assert.Contains(c.H.Warnings, w => w.Contains("No prefabs manager"));
        Assert.Equal("That object doesn't exist", c.Output[^1]);
    }

    [Fact]
    public void Killing_enemies_spares_the_player_friends_and_the_dead_and_killing_all_takes_everyone_living()
    {
        using var c = new Console();
        health make(string name, string tag)
        {
            Entity e = c.H.Create(name);
            e.Tag = tag;
            return e.AddComponent<health>();
        }
        health player = make("Player", "Player"), friend = make("Friend", "friend"), enemy = make("Enemy", "enemy");
        c.H.Step();

        // Who is spared depends on the tag: "Player" and "friend" live on, "enemy" dies.
        c.Mode.killAllEnemies();
        Assert.True(enemy.isDead());
        Assert.False(player.isDead());
        Assert.False(friend.isDead());

        // The enemy is already dead by now, so this call also runs over a dead character.
        c.Mode.killAllCharacters();
        Assert.True(player.isDead());
        Assert.True(friend.isDead());
    }

    [Fact]
    public void Opening_shows_the_window_and_reads_real_keys_even_paused_and_a_held_delete_repeats()
    {
        using var c = new Console();
        var input = c.H.Create("Input Manager").AddComponent<inputManager>();
        c.Mode.input = input;
        c.H.Step();
        // The same call opens and closes the console: this one opens it, and the one at the end of
        // the test hides the window.
        c.Mode.inputActivateConsoleMode();
        Assert.True(c.Mode.consoleOpened);
        Assert.True(c.Mode.consoleWindow!.ActiveSelf);

        foreach (KeyCode key in new[] { KeyCode.A, KeyCode.B, KeyCode.C, KeyCode.D })
        {
            // One frame down and one frame up per key, so that every letter arrives as a new
            // press.
            c.H.Input.Press(key);
            c.H.Step();
            c.H.Input.Release(key);
            c.H.Step();
        }
        Assert.Equal("abcd", c.Mode.currentTextWritten);

        c.H.Input.Press(KeyCode.Backspace);
        c.H.Step();
        // The first character goes in the frame of the press. Holding the key removes more, and
        // the check below asks for at least one further character without fixing the repeat rate.
        Assert.Equal("abc", c.Mode.currentTextWritten);
        for (int i = 0; i < 60; i++) c.H.Step();
        Assert.True(c.Mode.currentTextWritten.Length < 3);
        c.H.Input.Release(KeyCode.Backspace);
        c.H.Step();
        Assert.False(c.Mode.deletingText);

        c.Mode.inputActivateConsoleMode();
        Assert.False(c.Mode.consoleWindow.ActiveSelf);
    }

    [Fact]
    public void The_on_screen_log_is_newest_first_and_cut_to_its_newest_part_past_the_limit()
    {
        using var h = new SceneHarness();
        // The log text is static and outlives a test, so it is emptied before and after; leftover
        // text would break the checks on its start and length.
        consoleLogOnScreenSystem.myLog = "";
        Entity e = h.Create("Log");
        var text = e.AddComponent<Text>();
        var log = e.AddComponent<consoleLogOnScreenSystem>();
        log.consoleLogText = text;
        h.Step();

        Orvane.Engine.Log.Info("first");
        Orvane.Engine.Log.Info("second");
        h.Step();
        Assert.StartsWith("second\nfirst\n", text.Value);
        Assert.Equal("second", log.output);

        // Each message is 99 characters and a line break, so 40 of them make 4000 and pass the
        // limit of 3000.
        for (int i = 0; i < 40; i++) Orvane.Engine.Log.Info(new string((char)('a' + i % 26), 99));
        Assert.True(consoleLogOnScreenSystem.myLog.Length <= 3000);
        // The lower bound makes sure that the cut keeps most of the allowed text and does not
        // empty the log.
        Assert.True(consoleLogOnScreenSystem.myLog.Length >= 2400);
        // The last message has i = 39, and 39 % 26 = 13 gives the letter n; it must stand whole at
        // the front after the cut.
        Assert.StartsWith(new string((char)('a' + 39 % 26), 99), consoleLogOnScreenSystem.myLog);
        consoleLogOnScreenSystem.myLog = "";
    }

    [Fact]
    public void A_held_frame_time_of_20_ms_shows_as_20_ms_at_50_a_second_and_switching_off_hides_it()
    {
        using var h = new SceneHarness();
        Entity e = h.Create("Counter");
        Entity shown = h.Create("Counter Text");
        var text = shown.AddComponent<Text>();
        var counter = e.AddComponent<SimpleFPSCounter>();
        counter.fpsText = text;
        h.Step();
        // Six seconds of equal frames let the shown value settle: 0.02 s is 20.0 ms, and 1 / 0.02
        // is 50.
        h.Step(300, 0.02f);

        Assert.Equal("20.0 ms (50)", text.Value);

        // Hides the entity that holds the text, which is separate from the one carrying the
        // counter.
        counter.enableOrDisableFPSCounter(false);
        Assert.False(shown.ActiveSelf);
    }
}

public class ConsoleSteadyStateTests
{
    [Fact]
    public void An_open_console_with_no_key_typed_and_a_steady_frame_counter_allocate_nothing_a_frame()
    {
        using var h = new SceneHarness();
        Entity root = h.Create("Console");
        var line = h.Create("Command Line").AddComponent<Text>();
        var mode = root.AddComponent<consoleMode>();
        mode.currentConsoleCommandText = line;
        mode.input = h.Create("Input Manager").AddComponent<inputManager>();
        var counter = root.AddComponent<SimpleFPSCounter>();
        counter.fpsText = line;
        var log = root.AddComponent<consoleLogOnScreenSystem>();
        log.consoleLogText = h.Create("Log").AddComponent<Text>();
        h.Step();
        mode.openOrCloseConsoleMode(true);
        // A hundred lines are put in place so that any cost per line and frame would show in the
        // measurement.
        for (int i = 0; i < 100; i++) mode.createNewCommandText("line " + i);
        // Runs long enough for first-use allocations and the counter's changing text to be over
        // before measuring starts.
        h.Step(600);

        // Counts this thread's allocations, so tests running on other threads do not disturb the
        // figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) h.Step();
        // An average over 200 frames in whole bytes; the division rounds down, so a total below
        // 200 bytes also reads as 0.
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 200;

        Assert.Equal(0, perFrame);
    }
}
