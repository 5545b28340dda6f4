/*
 * Drives the spawner's global component in a scene harness and checks what comes out: console
 * lines, the log file, warnings and the state of the pooled audio sources. The Global helper puts
 * a configured component into the scene; the tests then call the static DebugLog and PlaySound,
 * which reach that live component by themselves, and use the returned instance to read its path,
 * sources and index. Because those calls share one live component, a test that needs another
 * configuration destroys the first or opens a new harness. The read-out class at the end works on
 * a full spawner scene with a game clock instead.
 */
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Testing;

namespace Quendal.Varnlock.Tests;

/// <summary>The spawner's debug log (console and file) and its pooled sounds.</summary>
public sealed class VarnlockGlobalTests
{
    /// <summary>
    /// The entity is switched off while the fields are set, so that activation finds them in place.
    /// The settings are acted on at that moment: the refused file name already has its warning when
    /// this returns, without a frame being stepped.
    /// </summary>
    static VarnlockGlobal Global(SceneHarness h, bool debug, bool file, string name = VarnlockGlobal.DefaultLogFileName, string entity = "Varnlock Global")
    {
        Entity e = h.Create(entity);
        e.SetActive(false);
        var g = e.AddComponent<VarnlockGlobal>();
        (g._debugMode, g._writeToFile, g._logFileName) = (debug, file, name);
        e.SetActive(true);
        return g;
    }

    [Fact]
    public void With_debug_mode_off_nothing_is_written_and_on_a_line_ends_with_the_game_time_stamp()
    {
        using var h = new SceneHarness();
        var off = Global(h, debug: false, file: true);
        // File output is asked for here, so the missing file below shows that debug mode governs
        // the file as well as the console.
        VarnlockGlobal.DebugLog(null, "hidden");
        Assert.DoesNotContain(h.Console.Lines, l => l.Contains("hidden", StringComparison.Ordinal));
        Assert.False(File.Exists(Path.Combine(h.DataFolder, "Varnlock.log")));
        // The first global has to go before the next is made, since a global that finds a live one
        // beside it is destroyed itself.
        EngineObject.DestroyImmediate(off.Entity);

        Global(h, debug: true, file: false);
        Entity deer = h.Create("Deer");
        VarnlockGlobal.DebugLog(deer, "no clock");
        // A whole line is compared, not a part of it: the text, the entity's name in brackets, a
        // space, then the stamp. Without a clock in the scene the stamp is empty and the trailing
        // space remains.
        Assert.Contains("no clock (Deer) ", h.Console.Lines);

        using var timed = new SceneHarness();
        var clock = timed.Create<BaseGameTime>("Clock");
        clock.SetHour(14f);
        clock.SetMinute(5.4f);
        Global(timed, debug: true, file: false);
        VarnlockGlobal.DebugLog(null, "at");
        // Minute 5.4 comes out as 05, cut to a whole number and padded to two digits. With a null
        // entity the bracketed name is left out.
        Assert.Contains("at (14:05)", timed.Console.Lines);
    }

    [Fact]
    public void The_log_file_lives_in_the_data_folder_and_a_second_global_neither_empties_nor_closes_it()
    {
        using var h = new SceneHarness();
        var g = Global(h, debug: true, file: true);
        string path = Path.Combine(h.DataFolder, "Varnlock.log");
        Assert.Equal(Path.GetFullPath(path), g.LogFilePath);
        VarnlockGlobal.DebugLog(null, "first", showTimestamp: false);

        var copy = Global(h, debug: true, file: true, entity: "Second Global");
        // Two frames are enough for the duplicate component to be destroyed; its entity stays, as
        // it may carry other components.
        h.Step(2);
        Assert.True(copy.IsDestroyed);
        Assert.False(copy.Entity.IsDestroyed);
        VarnlockGlobal.DebugLog(null, "second", showTimestamp: true);

        EngineObject.DestroyImmediate(g.Entity);
        string[] lines = File.ReadAllLines(path);
        // Emptying the file on the second start would lose "first", and closing it along with the
        // duplicate would lose "second".
        Assert.Equal(2, lines.Length);
        Assert.Equal("first ", lines[0]);
        Assert.EndsWith(": second ", lines[1], StringComparison.Ordinal);
        Assert.Empty(h.Warnings);
    }

    [Theory]
    [InlineData("../outside.log")]
    [InlineData("/tmp/varnlock-outside.log")]
    [InlineData("logs/../../outside.log")]
    public void A_log_file_name_that_leaves_the_data_folder_is_refused_and_the_log_goes_to_the_console(string name)
    {
        // The cases are a step up, a rooted path, and a path that goes down one folder and up two,
        // ending one above the data folder.
        using var h = new SceneHarness();
        Global(h, debug: true, file: true, name);
        string warning = Assert.Single(h.Warnings);
        Assert.Contains("_logFileName", warning, StringComparison.Ordinal);
        VarnlockGlobal.DebugLog(null, "still here");
        Assert.Contains("still here ", h.Console.Lines);
        // Path.Combine returns a rooted second path unchanged, so the /tmp case is looked for at
        // its own place and not under the data folder.
        Assert.False(File.Exists(Path.GetFullPath(Path.Combine(h.DataFolder, name))));
    }

    [Fact]
    public void A_log_file_that_cannot_be_made_gives_one_warning_and_the_console_log_goes_on()
    {
        using var h = new SceneHarness();
        // A folder of the log's name occupies the path, so no file can be opened there.
        Directory.CreateDirectory(Path.Combine(h.DataFolder, "Varnlock.log"));
        Global(h, debug: true, file: true);
        Assert.Single(h.Warnings);
        VarnlockGlobal.DebugLog(null, "console only");
        Assert.Contains("console only ", h.Console.Lines);
    }

    [Fact]
    public void Sounds_take_the_32_sources_in_turn_and_a_request_without_a_clip_plays_nothing()
    {
        using var h = new SceneHarness();
        var g = Global(h, debug: false, file: false);
        Assert.Equal(32, g._audioSources.Count);
        var clip = AudioClip.Create("beep", 4410, 1, 44100);
        var sound = new SoundData { audioClip = clip, soundIs3D = false };
        // Requests 0 to 31 use each source once and bring the index back to 0, so the next one, at
        // x = 99, takes source 0 again. The sound is not 3D, so these distances do not hold it
        // back.
        for (int i = 0; i < 32; i++) VarnlockGlobal.PlaySound(sound, new System.Numerics.Vector3(i, 0, 0));
        Assert.Equal(0, g._audioSourceIndex);
        VarnlockGlobal.PlaySound(sound, new System.Numerics.Vector3(99, 0, 0));
        Assert.Equal(99f, g._audioSources[0].Transform.Position.X);
        Assert.Equal(1, g._audioSourceIndex);
        VarnlockGlobal.PlaySound(new SoundData(), default);
        Assert.Equal(1, g._audioSourceIndex);
    }

    [Fact]
    public void A_positional_request_is_heard_to_30_metres_from_the_main_camera_by_default()
    {
        using var h = new SceneHarness();
        var g = Global(h, debug: false, file: false);
        // The camera stays at the origin, so the x of each request is its distance: 29.5 takes a
        // source and moves the index to 1, while 30.5 takes none and leaves it there.
        Entity eye = h.Create("Main Camera");
        eye.Tag = "MainCamera";
        eye.AddComponent<Orvane.Engine.Rendering.Camera>();
        var sound = new SoundData { audioClip = AudioClip.Create("beep", 4410, 1, 44100) };
        VarnlockGlobal.PlaySound(sound, new System.Numerics.Vector3(29.5f, 0, 0));
        Assert.Equal(1, g._audioSourceIndex);
        VarnlockGlobal.PlaySound(sound, new System.Numerics.Vector3(30.5f, 0, 0));
        Assert.Equal(1, g._audioSourceIndex);
        Assert.Equal(30f, g._audioSources[0].MaxDistance);
    }
}

/// <summary>The spawner's on-screen read-out.</summary>
public sealed class SpawnerReadOutTests
{
    [Fact]
    public void The_read_out_s_date_follows_the_game_day()
    {
        using var s = new SpawnerScene();
        s.Build();
        Entity e = s.H.Create("Read-out");
        e.SetActive(false);
        var readOut = e.AddComponent<VarnlockSpawnerDebug>();
        readOut._dateText = s.H.Create("Date").AddComponent<Orvane.Engine.UI.Text>();
        e.SetActive(true);
        s.H.Step();
        Assert.Equal(s.Spawner.CurrentDateString, readOut._dateText.Value);

        // The next game day: the label reads the new date, not the first one it wrote.
        string first = readOut._dateText.Value;
        // Only the clock is changed, so a new text must come from the read-out looking at the date
        // again on the next frame.
        s.Clock!.SetDay(s.Clock.GetDay() + 1);
        s.H.Step();
        Assert.NotEqual(first, readOut._dateText.Value);
        Assert.Equal(s.Spawner.CurrentDateString, readOut._dateText.Value);
    }
}
