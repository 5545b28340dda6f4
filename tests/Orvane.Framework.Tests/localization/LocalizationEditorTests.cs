using Orvane.Framework.Tests.Core;
using Orvane.Localization;

namespace Orvane.Framework.Tests.Localization;

/// <summary>The settings editor's reading of a manager's file: a missing one is reported and made empty, once.</summary>
public class LocalizationEditorTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_missing_file_asked_for_by_the_editor_is_reported_and_made_empty_and_a_present_one_is_located(bool present)
    {
        using var world = new CoreWorld();
        string folder = Path.Combine(world.Harness.Runtime.ContentFolder, "Localization");
        string file = Path.Combine(folder, "Signs.csv");
        if (present)
        {
            Directory.CreateDirectory(folder);
            // No column for the language edited: no map, so the editor checks the file.
            File.WriteAllText(file, "\"Key\",\"French\"\n");
        }
        var manager = world.Add<UIElementsLocalizationManager>("UI Localization", m =>
        {
            m.fileName = "Signs";
            m.showDebugPrint = true;
        });
        world.Step();

        Assert.Null(manager.getDictionaryForEditor());

        Assert.True(File.Exists(file));
        if (!present) Assert.Equal(0, new FileInfo(file).Length);
        Assert.Contains(world.Lines, l => l.Contains("Checking if Signs exists on path: ") && l.Contains("Signs.csv"));
        Assert.Equal(present ? 0 : 1, world.Lines.Count(l => l.EndsWith("Signs.csv doesn't exist")));
        Assert.Equal(present ? 1 : 0, world.Lines.Count(l => l.Contains("File Located")));
    }
}
