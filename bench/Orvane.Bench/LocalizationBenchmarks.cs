/*
 * Writes a CSV file of 500 quoted rows to a temporary folder and times two things over it: finding
 * texts by key through the manager's static lookup, and loading the file afresh with a new loader.
 * Setup must load the file through the manager before Lookup can find anything, and it checks one
 * known text to prove that. Cleanup removes the folder.
 */
using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using Orvane.Engine.Testing;
using Orvane.Localization;

namespace Orvane.Bench;

/// <summary>
/// Translated texts over a file of 500 keys in four languages: 100,000 lookups of the UI manager's class-wide
/// lookup (should read 0 allocated), and the file read and split into one language's texts.
/// </summary>
[MemoryDiagnoser]
public class LocalizationBenchmarks
{
    /// <summary>
    /// Lookups is a multiple of Rows, so one invocation goes through the whole key list 200 times.
    /// </summary>
    const int Rows = 500, Lookups = 100_000;
    string _content = null!, _file = null!;
    string[] _keys = null!;
    SceneHarness _harness = null!;

    [GlobalSetup]
    public void Setup()
    {
        _content = Directory.CreateTempSubdirectory("orvane-bench-loc-").FullName;
        string folder = Path.Combine(_content, "Localization");
        Directory.CreateDirectory(folder);
        var text = new StringBuilder("\"Key\",\"English\",\"Spanish\",\"French\",\"German\"\n");
        _keys = new string[Rows];
        for (int i = 0; i < Rows; i++)
        {
            _keys[i] = "Key " + i.ToString(CultureInfo.InvariantCulture);
            // The English text holds a comma inside its quotes, so splitting on bare commas would
            // cut it; the check at the end of Setup expects "Text 7, in English" whole.
            text.Append(CultureInfo.InvariantCulture, $"\"{_keys[i]}\",\"Text {i}, in English\",\"Texto {i}\",\"Texte {i}\",\"Text {i} auf Deutsch\"\n");
        }
        _file = Path.Combine(folder, "Bench.csv");
        File.WriteAllText(_file, text.ToString());
        _harness = new SceneHarness(contentFolder: _content);
        var manager = _harness.Create("UI Localization").AddComponent<UIElementsLocalizationManager>();
        // The name has no extension and must match Bench.csv; it is set before the paths are
        // worked out from it.
        manager.fileName = "Bench";
        manager.checkFilePathValues();
        _harness.Step();
        using (_harness.Runtime.Use())
            if (UIElementsLocalizationManager.GetLocalizedValue(_keys[7]) != "Text 7, in English") throw new InvalidOperationException("the bench file was not read");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _harness.Dispose();
        Directory.Delete(_content, recursive: true);
    }

    [Benchmark(Description = "lookup", OperationsPerInvoke = Lookups)]
    public int Lookup()
    {
        // The lengths are summed and returned so that the lookups can't be optimised away.
        int length = 0;
        using (_harness.Runtime.Use())
            for (int i = 0; i < Lookups; i++) length += UIElementsLocalizationManager.GetLocalizedValue(_keys[i % Rows]).Length;
        return length;
    }

    [Benchmark(Description = "file read and split")]
    public int Parse()
    {
        var loader = new localizationFileLoader();
        loader.loadFile(_file, useResourcesPath: false);
        return loader.GetDictionaryValues("Spanish")!.Count;
    }
}
