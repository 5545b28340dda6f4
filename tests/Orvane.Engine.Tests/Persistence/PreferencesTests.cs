/*
 * Checks that Preferences keeps typed values on disk and survives failed writes and damaged files.
 * Each test gets its own folder and builds Preferences on FilePath, often a second time, since a
 * new instance shows what really reached the disk. The runtime made in the constructor stays
 * current for the whole test, and its captured console is where warnings are read. Damage comes in
 * two sizes: a file that cannot be used at all gives defaults, while a bad key costs only that
 * key.
 */
using Orvane.Engine.Persistence;

namespace Orvane.Engine.Tests.Persistence;

public sealed class PreferencesTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "orvane-prefs-" + Guid.NewGuid().ToString("N"));
    readonly GameConsole _console = new() { Capture = true };
    readonly GameRuntime _runtime;
    /// <summary>
    /// Preferences is given no console in these tests; its warnings reach _console because this
    /// scope makes the runtime current.
    /// </summary>
    readonly GameRuntime.Scope _scope;

    public PreferencesTests()
    {
        Directory.CreateDirectory(_folder);
        _runtime = new GameRuntime(_folder, _folder, _console);
        _scope = _runtime.Use();
    }

    string FilePath => Path.Combine(_folder, Preferences.FileName);

    [Fact]
    public void Values_round_trip_through_the_file_by_type()
    {
        var p = new Preferences(FilePath);
        p.SetInt("saveNumber", 3);
        p.SetFloat("volume", 0.25f);
        p.SetString("currentVehicleName", "Car");
        Assert.True(p.Save());
        var q = new Preferences(FilePath);
        Assert.Equal(3, q.GetInt("saveNumber"));
        Assert.Equal(0.25f, q.GetFloat("volume"));
        Assert.Equal("Car", q.GetString("currentVehicleName"));
        // "volume" was stored as a float, so asking for an int gives the passed default 7 rather
        // than a converted 0.25.
        Assert.Equal(7, q.GetInt("volume", 7)); // another type reads as the default
        Assert.True(q.HasKey("volume"));
        q.DeleteKey("volume");
        Assert.False(q.HasKey("volume"));
        q.DeleteAll();
        Assert.Equal(0, q.Count);
    }

    [Fact]
    public void A_write_broken_midway_leaves_the_old_file_intact()
    {
        var p = new Preferences(FilePath);
        p.SetString("keep", "old value");
        p.Save();
        string before = File.ReadAllText(FilePath);
        p.SetString("keep", new string('x', 5000));
        // The new value has 5000 characters, so a write that stops after 100 bytes fails partway.
        // The setting is static and must be reset in the finally, or later saves would fail as
        // well.
        AtomicFile.FailAfterBytes = 100;
        try { Assert.False(p.Save()); }
        finally { AtomicFile.FailAfterBytes = null; }
        Assert.Equal(before, File.ReadAllText(FilePath));
        // The partial text goes to a ".tmp" file beside the real one, and a failed save must
        // remove it.
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Contains(_console.Warnings, w => w.Contains("could not be saved"));
        Assert.True(p.Save()); // still dirty: the next save writes it
        Assert.Equal(5000, new Preferences(FilePath).GetString("keep").Length);
    }

    [Theory]
    [InlineData("{ broken")]
    [InlineData("[1,2]")]
    [InlineData("""{"a":{"int":"text"}}""")]
    [InlineData("""{"a":{"colour":1}}""")]
    public void A_damaged_file_is_moved_aside_and_defaults_used(string content)
    {
        // The cases are broken syntax, a root that is not an object, a value that does not fit its
        // type, and a type name that is not known. None holds a good key, so nothing is left to
        // keep.
        File.WriteAllText(FilePath, content);
        var p = new Preferences(FilePath);
        Assert.Equal(0, p.Count);
        Assert.False(File.Exists(FilePath));
        string aside = Assert.Single(Directory.GetFiles(_folder, Preferences.FileName + ".damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(_console.Warnings, w => w.Contains("damaged"));
    }

    /// <summary>
    /// Each entry is pasted after a good key. For example, the int 1.5 case makes
    /// {"good":{"string":"kept"}, "a":{"int":1.5} }, where "good" must survive and "a" is reported.
    /// </summary>
    public static TheoryData<string, string> DamagedKeys => new()
    {
        // the bad entry beside a good one, what its warning says
        { """ "a":{"int":1},"a":{"int":2} """, "key 'a': given twice; the last one kept" },
        { """ "a":null """, "key 'a': expected {\"int\" | \"float\" | \"string\": value}, found Null; left out" },
        { """ "a":{"int":null} """, "key 'a': an int, found null; left out" },
        { """ "a":{"int":1.5} """, "key 'a': an int, found 1.5" },
        { """ "a":{"int":99999999999} """, "key 'a': an int, found 99999999999" },
        { """ "a":{"float":1e39} """, "key 'a': a finite float, found 1e39" },
        { """ "a":{"string":7} """, "key 'a': a string, found 7" },
        { """ "a":{"int":1,"float":2} """, "key 'a': expected one typed value, found 2" },
        { """ "a":{} """, "key 'a': expected one typed value, found 0" },
        { """ "a":[1] """, "key 'a': expected {\"int\" | \"float\" | \"string\": value}, found Array" },
    };

    [Theory]
    [MemberData(nameof(DamagedKeys))]
    public void A_damaged_key_is_one_warning_the_good_keys_stay_and_the_file_is_kept_aside(string entry, string expected)
    {
        string content = "{\"good\":{\"string\":\"kept\"}," + entry + "}";
        File.WriteAllText(FilePath, content);

        var p = new Preferences(FilePath);

        string warning = Assert.Single(_console.Warnings);
        // The expected text must follow "is damaged: " directly, so it has to be the first problem
        // reported.
        Assert.StartsWith($"WARNING: preferences file {FilePath} is damaged: {expected}", warning);
        Assert.Equal("kept", p.GetString("good"));
        string aside = Assert.Single(Directory.GetFiles(_folder, Preferences.FileName + ".damaged-*"));
        Assert.Contains($"moved aside to {aside}", warning);
        // The copy set aside holds the full original text, bad key included, so the user can still
        // recover it by hand.
        Assert.Equal(content, File.ReadAllText(aside));
        // The good keys are written back, so the next start reads them without a word.
        Assert.True(p.Save());
        Assert.Equal("kept", new Preferences(FilePath).GetString("good"));
        // Still the one warning from the first load: the saved file reads back without a second.
        Assert.Single(_console.Warnings);
    }

    [Fact]
    public void An_oversized_file_is_damaged_and_kept_aside()
    {
        // The value alone is MaxFileBytes one-byte characters, and the JSON around it takes the
        // file past the limit. The JSON is otherwise valid, so only its size can make it damaged.
        File.WriteAllText(FilePath, "{\"a\":{\"string\":\"" + new string('x', (int)Preferences.MaxFileBytes) + "\"}}");

        var p = new Preferences(FilePath);

        Assert.Equal(0, p.Count);
        Assert.Contains("is damaged (larger than 4 MB); moved aside to ", Assert.Single(_console.Warnings));
    }

    [Fact]
    public void Without_saving_a_damaged_file_is_left_in_place_and_nothing_is_written()
    {
        File.WriteAllText(FilePath, "{ broken");

        var p = new Preferences(FilePath, saving: false);
        p.SetInt("x", 1);

        // A value was set, so there is something to save, yet Save returns false and the damaged
        // text stays as it was.
        Assert.False(p.Save());
        Assert.Equal("{ broken", File.ReadAllText(FilePath));
        string warning = Assert.Single(_console.Warnings);
        Assert.EndsWith("it is left in place (the data folder cannot be used); defaults used", warning);
        Assert.DoesNotContain("moved aside to ;", warning);
    }

    public void Dispose()
    {
        // The runtime stops being current before its folder is deleted.
        _scope.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
