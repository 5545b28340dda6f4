/*
 * Drives a FrameLog through three frames with short sleeps, writes it to a temporary file and
 * reads the rows back by column name. Each frame follows the order BeginFrame, BeginDraw, one
 * EndStage per finished stage, EndDraw, EndFrame; Write then puts out the header and the kept
 * rows.
 */
using System.Globalization;
using Orvane.Desktop;
using Xunit;

namespace Orvane.Desktop.Tests;

public sealed class FrameLogTests
{
    [Fact]
    public void Every_row_has_a_value_for_each_column_and_the_stages_add_up_within_the_drawing()
    {
        string path = Path.Combine(Path.GetTempPath(), "frame-log-" + Guid.NewGuid().ToString("N") + ".txt");
        try
        {
            // The loop fills all three rows, so the file holds 1 + 3 = 4 lines even after the
            // extra EndFrame.
            var log = new FrameLog(path, capacity: 3);
            for (int f = 0; f < 3; f++)
            {
                log.BeginFrame(uploads: 10);
                log.BeginDraw();
                // A stage is charged with the time before its EndStage: this sleep counts for
                // Targets, the next for Swap. Gather is never ended and stays 0.
                Thread.Sleep(2);
                log.EndStage(FrameLog.Stage.Targets);
                log.EndStage(FrameLog.Stage.Screen);
                Thread.Sleep(2);
                log.EndStage(FrameLog.Stage.Swap);
                log.EndDraw();
                log.EndFrame(f, 10, uploads: 11, draws: 5, meshes: 7);
            }
            // A frame past the rows kept is dropped, not written over the last one.
            log.EndFrame(9, 10, 11, 5, 7);
            log.Write();

            string[] lines = File.ReadAllLines(path);
            string[] header = lines[0].Split(' ');
            Assert.Equal(FrameLog.Header, lines[0]);
            Assert.Equal(4, lines.Length);
            foreach (string line in lines.Skip(1))
            {
                string[] v = line.Split(' ');
                Assert.Equal(header.Length, v.Length);
                double Col(string name) => double.Parse(v[Array.IndexOf(header, name)], CultureInfo.InvariantCulture);
                // The column holds the frame's own uploads, the running count at its end less that
                // at its start: 11 - 10 = 1.
                Assert.Equal(1, Col("uploads"));
                Assert.True(Col("targets_ms") >= 1.5, line);
                Assert.Equal(0, Col("gather_ms"));
                Assert.True(Col("swap_ms") >= 1.5, line);
                double stages = Col("gather_ms") + Col("targets_ms") + Col("screen_ms") + Col("hud_ms") + Col("swap_ms");
                // The small allowance covers rounding in the values read back from text.
                Assert.True(stages <= Col("draw_ms") + 0.02, line);
            }
        }
        finally { File.Delete(path); }
    }
}
