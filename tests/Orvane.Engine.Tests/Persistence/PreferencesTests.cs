using Orvane.Engine.Persistence;

namespace Orvane.Engine.Tests.Persistence;

public sealed class PreferencesTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "orvane-prefs-" + Guid.NewGuid().ToString("N"));
    readonly GameConsole _console = new() { Capture = true };
    readonly GameRuntime _runtime;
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
        AtomicFile.FailAfterBytes = 100;
        try { Assert.False(p.Save()); }
        finally { AtomicFile.FailAfterBytes = null; }
        Assert.Equal(before, File.ReadAllText(FilePath));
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
        File.WriteAllText(FilePath, content);
        var p = new Preferences(FilePath);
        Assert.Equal(0, p.Count);
        Assert.False(File.Exists(FilePath));
        string aside = Assert.Single(Directory.GetFiles(_folder, Preferences.FileName + ".damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(_console.Warnings, w => w.Contains("damaged"));
    }

    public void Dispose()
    {
        _scope.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
