/*
 * Plays the device square scene twice from the same input script: once through GameProcess with a
 * window and a screenshot, and once headless through ScriptedPlay. The windowed run must exit with
 * code 0 and print no problem lines. The headless scene then tells where the icons and lines
 * stand, and those points are looked up as pixels in the screenshot. This only works while both
 * runs share script, scene and frame count. The script, data and pictures of a run go into a
 * temporary directory that Dispose removes.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Game.World;
using Orvane.Pickups;

namespace Orvane.Game.Tests.World;

/// <summary>The device square in the real window: the chest opened with E and emptied, the lever pulled; the icons and the taken lines are in the picture.</summary>
public sealed class DeviceSquareWindowTests : IDisposable
{
    /// <summary>
    /// Length of the chest and lever play, given to the windowed run and to the headless one alike.
    /// With different counts the positions read from one would not belong to the picture of the
    /// other.
    /// </summary>
    public const int Frames = 500;

    /// <summary>
    /// xUnit builds a new instance for each test, so each test gets a directory and a data folder
    /// of its own.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-device-square-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_chest_and_the_lever_play_without_a_warning_and_the_picture_shows_the_icons_and_the_lines()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, DeviceSquareInWorldTests.Script);
        string shot = Path.Combine(_dir, "shot.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", DeviceSquareInWorldTests.Scene, "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(120));
        // Checked before the screenshot is opened, so a run that failed reports its own output
        // instead of a missing file.
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        // The line break between the two streams keeps the last output line from fusing with the
        // first error line, and trimming lets the prefix checks below match indented lines.
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));

        // Where the same play headless puts the shown icons and the lines.
        Vector2[] icons;
        Vector2[] texts;
        var (_, _, h) = ScriptedPlay.RunHeadless(DeviceSquareInWorldTests.Script, Frames, scene: DeviceSquareInWorldTests.Scene);
        using (h)
        {
            Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            // Only icons still active at the last frame are kept. Their X and Y serve directly as
            // pixel coordinates below.
            icons = player.GetComponent<playerPickupIconManager>()!.pickUpIconList.Where(i => i.iconActive)
                .Select(i => new Vector2(i.iconObject!.Transform.Position.X, i.iconObject.Transform.Position.Y)).ToArray();
            // The rect gives a corner and a size, so half the size is added to reach the middle: X
            // 100 with width 200 gives 200.
            texts = player.GetComponent<pickUpsScreenInfo>()!.textList
                .Select(l => { Orvane.Engine.UI.Rect r = l.pickupText!.WorldRect; return new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f); }).ToArray();
        }
        // The loops below check nothing when their arrays are empty, so the counts are asserted
        // first.
        Assert.True(icons.Length >= DeviceYardContent.LeverDropCount, $"{icons.Length} icons shown");
        Assert.NotEmpty(texts);

        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        // The health icon's red cross, half its height above the point it stands on.
        foreach (Vector2 at in icons)
        {
            Color c = picture.GetPixel((int)at.X, (int)at.Y + 13);
            // Green and blue need an upper bound as well, because a white pixel would also pass
            // the test for red.
            Assert.True(c.r > 0.6f && c.g < 0.35f && c.b < 0.35f, $"no icon red at {at}: {c}");
        }
        // Some white lettering across each line.
        foreach (Vector2 at in texts)
        {
            // One pixel can fall between two letters, so a box of 121 by 13 pixels around the
            // middle is searched. For a line at (640, 300) that is x 580 to 700 and y 294 to 306,
            // and both loops stop at the first white pixel.
            bool white = false;
            for (int dx = -60; dx <= 60 && !white; dx++)
                for (int dy = -6; dy <= 6 && !white; dy++)
                {
                    Color c = picture.GetPixel((int)at.X + dx, (int)at.Y + dy);
                    white = c.r > 0.9f && c.g > 0.9f && c.b > 0.9f;
                }
            Assert.True(white, $"no lettering on the line at {at}");
        }
    }

    [WindowFact]
    public void Walking_onto_the_map_kiosks_pad_puts_the_supply_caches_chest_icon_on_the_minimap()
    {
        string script = Path.Combine(_dir, "kiosk.txt");
        File.WriteAllText(script, DeviceSquareInWorldTests.KioskScript);
        string shot = Path.Combine(_dir, "kiosk.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", DeviceSquareInWorldTests.Scene, "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", DeviceSquareInWorldTests.KioskFrames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(120));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));

        // Where the same play headless puts the cache's icon on the minimap.
        Vector2 icon;
        // The end position is kept only for the failure message below, where it shows how far the
        // walk got.
        var (end, _, h) = ScriptedPlay.RunHeadless(DeviceSquareInWorldTests.KioskScript, DeviceSquareInWorldTests.KioskFrames, scene: DeviceSquareInWorldTests.Scene);
        using (h)
        {
            Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            Orvane.Map.mapSystem map = player.GetComponent<Orvane.Character.playerComponentsManager>()!.mainMapSystem!;
            Orvane.Map.mapSystem.mapObjectInfo? entry = map.getMapObjectInfo(h.Scene.Find(CursorKioskContent.CacheName)!);
            // ActiveInHierarchy also fails an icon whose parent is switched off. The null checks
            // here are what the null-forgiving reads on the next line rely on.
            Assert.True(entry is not null && entry.mapIcon != null && entry.mapIcon.Entity.ActiveInHierarchy, $"the cache has no icon shown; the player ended at {end}");
            icon = new Vector2(entry!.mapIcon!.Position.X, entry.mapIcon.Position.Y);
        }

        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        Assert.True(ChestGreenAround(picture, icon), $"no chest green around {icon}: {picture.GetPixel((int)icon.X, (int)icon.Y)}");
    }

    /// <summary>The chest picture's green box around a map icon's middle (its lid's seam is the one row left out).</summary>
    internal static bool ChestGreenAround(Texture2D picture, Vector2 icon)
    {
        // The expected colour comes from the same constant the game content exposes, so a
        // recoloured icon needs no change here.
        Assert.True(Color.TryParseHex(MapPanelContent.ChestIconColour, out Color green));
        for (int dx = -4; dx <= 4; dx++)
            for (int dy = -4; dy <= 4; dy++)
            {
                // One match among the 81 pixels is enough. Each channel may differ by less than
                // 0.08, so a wanted 0.50 accepts values between 0.42 and 0.58.
                Color c = picture.GetPixel((int)icon.X + dx, (int)icon.Y + dy);
                if (MathF.Abs(c.r - green.r) < 0.08f && MathF.Abs(c.g - green.g) < 0.08f && MathF.Abs(c.b - green.b) < 0.08f) return true;
            }
        return false;
    }
}
