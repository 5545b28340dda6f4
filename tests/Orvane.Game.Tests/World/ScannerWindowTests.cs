/*
 * Runs the one script from ScannerPlay in two ways. The headless test looks into the components at
 * two chosen frames and again at the end, while the window test starts the game as a separate
 * process and can judge only its exit code, output, picture and files. Both take their frame
 * numbers from ScannerPlay, so a change to the script's timing reaches the two together.
 */
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Game.World;
using Orvane.World;
using Color = Orvane.Engine.Color;

namespace Orvane.Game.Tests.World;

/// <summary>The scan play headless: the dummy scanned from its record, the catalogue written, the trail left in sevens and cleared.</summary>
public sealed class ScannerPlayTests
{
    [Fact]
    public void The_play_scans_the_range_s_dummy_catalogues_it_and_walks_in_bullet_time_with_the_trail()
    {
        string? name = null, status = null;
        // Stays -1 if the frame is never reached, which fails the minimum below.
        int trailAtStop = -1;
        bool visorOn = false;
        string data = Directory.CreateTempSubdirectory("orvane-scanplay-").FullName;
        // The callback runs after each frame and copies out what it needs, since the script goes
        // on to clear the trail before the harness is returned.
        var (_, _, h) = ScriptedPlay.RunHeadless(ScannerPlay.Script, ScannerPlay.Frames, dataFolder: data, onFrame: (frame, play) =>
        {
            Entity player = play.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            if (frame != ScannerPlay.ShotAt && frame != ScannerPlay.TrailShotAt) return;
            if (frame == ScannerPlay.ShotAt)
            {
                scannerSystem scanner = player.GetComponent<scannerSystem>()!;
                visorOn = scanner.scannerModeIsActivated;
                name = scanner.objectName!.Value;
                status = scanner.scanStatus!.Value;
            }
            else trailAtStop = play.Scene.Find(ScannerContent.TrailName)!.GetComponent<simpleBulletTimeOnCharacterEffect>()!.meshTrailCopiesList.Count;
        });
        using (h)
        {
            Assert.True(visorOn);
            Assert.Equal(ScannerContent.DummyRecordName, name);
            Assert.Equal("SCAN COMPLETED", status);
            Assert.True(File.Exists(data + scanElementInfo.dataBaseFileName));
            Assert.True(trailAtStop >= 2 * ScannerContent.TrailParts && trailAtStop % ScannerContent.TrailParts == 0, $"{trailAtStop} copies when the walk stopped");
            // Bullet time ends at frame 620 and the play at 660, so the trail must be gone by now.
            Assert.Empty(h.Scene.Find(ScannerContent.TrailName)!.GetComponent<simpleBulletTimeOnCharacterEffect>()!.meshTrailCopiesList);
            Assert.Empty(h.Warnings);
        }
        // Waits until the using block has disposed the harness that was given this folder.
        Directory.Delete(data, recursive: true);
    }
}

/// <summary>The same play in the real window: no warning or exception, and the picture over the dummy shows the visor's texts.</summary>
public sealed class ScannerWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-scanner-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Scanning_the_dummy_and_walking_in_bullet_time_prints_no_warning_and_shows_the_scanner_texts()
    {
        string script = Path.Combine(_dir, "scanner.txt");
        File.WriteAllText(script, ScannerPlay.Script);
        string shot = Path.Combine(_dir, "scanner.png");
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", "640x360", "--frames", ScannerPlay.FrameCount, "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(240));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        // The summary must report the full frame count, so a run that stopped early fails even
        // with exit code 0.
        Assert.StartsWith("frames " + ScannerPlay.FrameCount, GameProcess.SummaryLine(output));
        // The script's own screenshot command adds its frame number to the given name, so the
        // picture at frame 300 is scanner-300.png.
        string picture = Path.Combine(_dir, "scanner-" + ScannerPlay.ShotAt.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".png");
        var image = new Texture2D(1, 1);
        Assert.True(File.Exists(picture) && image.LoadImage(File.ReadAllBytes(picture)), "no picture of the scan");
        // The visor's status line and bar are drawn in its light blue in the upper middle.
        Assert.True(VisorPixels(image) >= 40, $"only {VisorPixels(image)} pixels of the visor's texts");
        Assert.True(File.Exists(Path.Combine(_dir, "data") + scanElementInfo.dataBaseFileName), "the scan wrote no catalogue");
    }

    static int VisorPixels(Texture2D picture)
    {
        int n = 0;
        // Rows count from the bottom. At 640x360 this covers rows 198 to 359 and columns 160 to
        // 479.
        for (int y = picture.Height * 55 / 100; y < picture.Height; y++)
            for (int x = picture.Width / 4; x < picture.Width * 3 / 4; x++)
            {
                Color c = picture.GetPixel(x, y);
                // The upper limit on red keeps out white and pale grey, which also have high green
                // and blue.
                if (c.r > 0.4f && c.r < 0.62f && c.g > 0.8f && c.b > 0.9f) n++;
            }
        return n;
    }
}
