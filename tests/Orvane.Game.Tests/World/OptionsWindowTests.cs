using System.Globalization;
using Orvane.Game.World;
using Orvane.Save;

namespace Orvane.Game.Tests.World;

/// <summary>The pause menu's "Options" page in the real window: the scripted play sets the volume and the head bob, saves and continues, without a warning.</summary>
public sealed class OptionsWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-options-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_options_set_on_the_page_are_saved_and_continued_without_a_warning()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, OptionsPlay.Script);
        string data = Path.Combine(_dir, "data");

        // A guard against a hung run, not a speed limit.
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", data, "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", OptionsPlay.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script],
            underXvfb: true, TimeSpan.FromSeconds(120));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));
        // The "Worker Threads" slider's count reached the frame's pool (and came back with the continued save).
        Assert.Contains(lines, l => l.Contains($"{OptionsPlay.WorkersClicked} worker threads, as the options ask", StringComparison.Ordinal));

        // The clicks reached the page: the save holds the volume clicked and the head bob off.
        List<persistanceOptionsInfo> saved = saveGameInfoFile.read<persistancePlayerOptionsListBySaveSlotInfo>(
            Path.Combine(data, "Save", OptionsMenuContent.SaveName + " 3-01.txt"), savePlayerOptionsInfo.persistanceTypes, "test")
            .Single(s => s.saveNumber == 0).playerOptionsList.Single().optionsList;
        Assert.InRange(saved[0].currentSliderValue, OptionsPlay.VolumeClicked - 0.02f, OptionsPlay.VolumeClicked + 0.02f);
        Assert.False(saved[1].currentToggleValue);
        Assert.Equal(OptionsPlay.WorkersClicked, saved[2].currentSliderValue);
    }
}
