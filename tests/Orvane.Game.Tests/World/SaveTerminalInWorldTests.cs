using System.Numerics;
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Save;

namespace Orvane.Game.Tests.World;

/// <summary>The save terminal played headless: the files a save writes, the slot's texts, and the place a load and a continue put the player.</summary>
public sealed class SaveTerminalInWorldTests : IDisposable
{
    readonly string _data = Directory.CreateTempSubdirectory("orvane-save-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Fact]
    public void Saving_at_the_terminal_writes_slot_1_and_continue_puts_the_player_back_there_also_after_a_restart()
    {
        var (end, _, h) = ScriptedPlay.RunHeadless(SavePlay.Script, SavePlay.Frames, _data);
        using (h)
        {
            Assert.Empty(h.Warnings);
            Assert.True(Flat(end, SavePlay.SaveSpot) < 1f, $"the continued game put the player at {end}, not at the terminal ({SavePlay.SaveSpot})");
            // The loaded scene's terminal shows the save in its first slot.
            var station = h.Scene.Find(SaveTerminalContent.TerminalName)!.GetComponent<saveGameSystem>()!;
            station.loadStates();
            saveGameSystem.buttonInfo slot = station.saveGameListElements[0];
            Assert.True(slot.infoAdded);
            Assert.Equal("Save 1", slot.saveNumber);
            Assert.Matches(@"^\d\d/\d\d/\d\d$", slot.saveDate);
            Assert.Matches(@"^\d\d:\d\d$", slot.saveHour);
            Assert.Matches(@"^00:00:0[1-9]$", slot.playTime);
            Assert.True(File.Exists(station.getSaveListFilePath()), station.getSaveListFilePath());
            Assert.False(station.saveGameListElements[1].infoAdded);
        }

        // A restarted game with the same data folder continues at the terminal.
        var (again, _, h2) = ScriptedPlay.RunHeadless(SavePlay.ContinueScript, SavePlay.ContinueFrames, _data);
        using (h2)
        {
            Assert.Empty(h2.Warnings);
            Assert.True(Flat(again, SavePlay.SaveSpot) < 1f, $"continue put the player at {again}");
        }
    }

    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
