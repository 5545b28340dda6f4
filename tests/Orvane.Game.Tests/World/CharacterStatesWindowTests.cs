using System.Globalization;
using System.Numerics;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The idles, the frost plate and the story post in the window, in the device yard.</summary>
public sealed class CharacterStatesWindowTests : IDisposable
{
    // The device yard starts at the world's spawn with the plate and the post, but without the guard, whose round comes
    // within 12 m of the post and who now turns and fires at the player held there.
    const string Scene = "deviceYard";

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-states-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Standing_then_crossing_the_frost_plate_to_the_story_post_prints_no_warning()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, CharacterStatesPlay.Script);
        var (code, output, errors) = GameProcess.Run(
            ["--scene", Scene, "--data-dir", Path.Combine(_dir, "data"), "--window", "1280x720",
             "--frames", CharacterStatesPlay.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script],
            underXvfb: true, TimeSpan.FromSeconds(150));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Vector3? end = GameProcess.PlayerAt(output);
        Assert.True(end.HasValue, GameProcess.SummaryLine(output));
        // Past the plate, stopped by the post before its pillar.
        Assert.InRange(end!.Value.Z, WorldContent.StoryPostCentre.Z + 2.5f, WorldContent.FrostPlateCentre.Z - WorldContent.FrostPlateSize * 0.5f);
        Assert.InRange(end.Value.X, WorldContent.FrostPlateCentre.X - 1f, WorldContent.FrostPlateCentre.X + 1f);

        var (headless, _, h) = ScriptedPlay.RunHeadless(CharacterStatesPlay.Script, CharacterStatesPlay.Frames, scene: Scene);
        h.Dispose();
        Assert.True(Vector3.Distance(headless, end.Value) < 0.1f, $"the window play ended at {end}, the headless one at {headless}");
    }
}
