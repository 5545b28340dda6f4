using System.Globalization;
using System.Numerics;
using Orvane.Engine.UI;
using Orvane.Game.World;
using static Orvane.Game.Tests.World.ScreenPoints;

namespace Orvane.Game.Tests.World;

/// <summary>
/// One play of the pause menu's "Options" page, the same in the window and headless: Escape, Options, the "Master Volume"
/// slider clicked at two fifths of its width, the "Head Bob" toggle switched off, the "Worker Threads" slider on 2, Back, Escape; then the save terminal's
/// play (slot 1, Save, Continue), which loads the options back with the save.
/// </summary>
internal static class OptionsPlay
{
    const int Open = 90, Page = 110, Volume = 130, HeadBob = 150, Workers = 160, Back = 170, Resume = 190;

    /// <summary>Where along the slider the click falls, and so the volume it sets.</summary>
    public const float VolumeClicked = 0.4f;

    /// <summary>
    /// The worker count the click on the "Worker Threads" slider (0 to 8) chooses: one no default gives (half the cores,
    /// at most 2), so the choice changes the pool and the game says so.
    /// </summary>
    public const int WorkersClicked = 3;

    // The save terminal's play follows, moved on by this many frames.
    const int SaveOffset = 210;

    public const int Frames = SavePlay.Frames + SaveOffset;

    public static readonly (Vector2 Options, Vector2 Volume, Vector2 HeadBob, Vector2 Workers, Vector2 Back) Points = FindPoints();

    public static string Script => string.Join('\n',
        [$"{Open} keydown Escape", $"{Open + 1} keyup Escape",
         $"{Page} {Click(Points.Options)}",
         $"{Volume} {Click(Points.Volume)}",
         $"{HeadBob} {Click(Points.HeadBob)}",
         $"{Workers} {Click(Points.Workers)}",
         $"{Back} {Click(Points.Back)}",
         $"{Resume} keydown Escape", $"{Resume + 1} keyup Escape",
         .. SavePlay.Script.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(Later)]);

    static string Later(string line)
    {
        int space = line.IndexOf(' ');
        int frame = int.Parse(line[..space], CultureInfo.InvariantCulture);
        return (frame + SaveOffset).ToString(CultureInfo.InvariantCulture) + line[space..];
    }

    static (Vector2, Vector2, Vector2, Vector2, Vector2) FindPoints()
    {
        using var h = ScreenPoints.Harness();
        Assert.True(h.Load("world"));
        h.StepSeconds(1f);
        Named(h, "Pause Screen").SetActive(true);
        Named(h, OptionsMenuContent.MenuName).SetActive(true);
        h.Step();
        Rect slider = ((RectTransform)Named(h, OptionsMenuContent.VolumeOption).Transform).WorldRect;
        Vector2 volume = new(slider.X + slider.Width * VolumeClicked, slider.Center.Y);
        Rect workersSlider = ((RectTransform)Named(h, OptionsMenuContent.WorkersOption).Transform).WorldRect;
        Vector2 workers = new(workersSlider.X + workersSlider.Width * WorkersClicked / WorkerThreadsOption.Most, workersSlider.Center.Y);
        return (Centre(h, OptionsMenuContent.OpenButtonName), volume, Centre(h, OptionsMenuContent.HeadBobOption), workers, Centre(h, OptionsMenuContent.CloseButtonName));
    }
}
