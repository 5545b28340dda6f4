using System.Globalization;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The runs in the real window: in the area effects yard the burn tints the view red and marks the patch, and both
/// plates show; a crate carried into the pit melts and the pad shows; on the range the run over the plate prints no
/// warning and the red plate shows.
/// </summary>
public sealed class AreaEffectsWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-areas-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    (string Output, string Errors) Run(string scene, string script, int frames, string name)
    {
        string file = Path.Combine(_dir, name + ".txt");
        File.WriteAllText(file, script);
        var (code, output, errors) = GameProcess.Run(
            ["--scene", scene, "--data-dir", Path.Combine(_dir, "data-" + name), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", frames.ToString(CultureInfo.InvariantCulture), "--input-script", file, "--screenshot", Path.Combine(_dir, name + ".png")],
            underXvfb: true, TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        return (output, errors);
    }

    Texture2D Picture(string name, int frame)
    {
        string path = Path.Combine(_dir, name + "-" + frame.ToString(CultureInfo.InvariantCulture) + ".png");
        var image = new Texture2D(1, 1);
        Assert.True(File.Exists(path) && image.LoadImage(File.ReadAllBytes(path)), "no picture " + path);
        return image;
    }

    static int Count(Texture2D picture, Func<Color, bool> match)
    {
        int n = 0;
        for (int y = 0; y < picture.Height; y += 2)
            for (int x = 0; x < picture.Width; x += 2)
                if (match(picture.GetPixel(x, y))) n++;
        return n;
    }

    [WindowFact]
    public void In_the_yard_the_patch_burns_with_the_view_tinted_and_the_spring_shows_without_a_warning()
    {
        Run(AreaEffectsPlay.Scene, AreaEffectsPlay.Script, AreaEffectsPlay.Frames, "yard");
        // While burning the damage screen's red lies over the view: most of the picture leans red.
        Texture2D fire = Picture("yard", AreaEffectsPlay.FireShotAt);
        int reddish = Count(fire, c => c.r > c.g + 0.15f && c.r > c.b + 0.15f);
        Assert.True(reddish > fire.Width * fire.Height / 4 / 3, $"only {reddish} red-leaning pixels while burning");
        // At the spring the spring's blue is in view.
        Texture2D spring = Picture("yard", AreaEffectsPlay.SpringShotAt);
        int blue = Count(spring, c => c.b > 0.6f && c.g > 0.55f && c.r < 0.4f);
        Assert.True(blue > 200, $"only {blue} pixels of the spring's blue");
    }

    [WindowFact]
    public void In_the_yard_a_carried_crate_melts_in_the_pit_and_the_pad_shows_without_a_warning()
    {
        Run(PitAndPadPlay.Scene, PitAndPadPlay.Script, PitAndPadPlay.Frames, "pit");
        // The crate melting in the hands: the pit's purple under it and the dissolve's orange edge on it.
        Texture2D melt = Picture("pit", PitAndPadPlay.MeltShotAt);
        int purple = Count(melt, c => c.r > 0.3f && c.b > 0.5f && c.g < 0.35f);
        int orange = Count(melt, c => c.r > 0.8f && c.g > 0.35f && c.g < 0.7f && c.b < 0.3f);
        Assert.True(purple > 200, $"only {purple} pixels of the pit's purple");
        Assert.True(orange > 10, $"only {orange} pixels of the dissolve's edge");
        // On the pad: its yellow is in view.
        Texture2D pad = Picture("pit", PitAndPadPlay.PadShotAt);
        int yellow = Count(pad, c => c.r > 0.75f && c.g > 0.65f && c.b < 0.4f);
        Assert.True(yellow > 200, $"only {yellow} pixels of the pad's yellow");
    }

    [WindowFact]
    public void On_the_range_the_run_onto_the_plate_prints_no_warning_and_shows_the_plate()
    {
        Run(ExposePlatePlay.Scene, ExposePlatePlay.Script, ExposePlatePlay.Frames, "range");
        // The player stands on the plate: its red is in the lower middle of the view.
        Texture2D shot = Picture("range", ExposePlatePlay.ShotAt);
        int red = Count(shot, c => c.r > 0.65f && c.g < 0.3f && c.b < 0.3f);
        Assert.True(red > 300, $"only {red} pixels of the plate's red");
    }
}
