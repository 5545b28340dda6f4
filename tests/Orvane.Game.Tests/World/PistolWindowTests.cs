using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The pistol in the real window under Xvfb: walk to it, E, one shot; the picture shows it in the hand.</summary>
public sealed class PistolWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-pistol-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Walking_to_the_pistol_E_and_a_shot_print_no_warning_and_the_picture_shows_the_pistol_in_the_hand()
    {
        // Where the drawn pistol's barrel is on the screen at the end, worked out headless from the same play.
        var (_, _, h) = ScriptedPlay.RunHeadless(PistolPlay.Script, PistolPlay.Frames);
        Vector3 onScreen;
        using (h)
        {
            h.Input.ScreenWidth = ScriptedPlay.Width;
            h.Input.ScreenHeight = ScriptedPlay.Height;
            Entity mesh = h.Scene.Find(WeaponContent.PistolName + " Mesh")!;
            Assert.True(mesh.ActiveInHierarchy);
            onScreen = Camera.Main!.WorldToScreenPoint(mesh.Transform.Position);
        }

        string script = Path.Combine(_dir, "pistol.txt");
        File.WriteAllText(script, PistolPlay.Script);
        string shot = Path.Combine(_dir, "pistol.png");
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", ScriptedPlay.Width + "x" + ScriptedPlay.Height, "--frames", PistolPlay.Frames.ToString(),
             "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(110));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.StartsWith("frames " + PistolPlay.Frames, GameProcess.SummaryLine(output));

        // The pistol's dark grey shows within a few pixels of where its barrel is.
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        bool found = false;
        for (int dy = -6; dy <= 6 && !found; dy++)
            for (int dx = -6; dx <= 6 && !found; dx++)
            {
                Color c = picture.GetPixel((int)onScreen.X + dx, (int)onScreen.Y + dy);
                found = c.r < 0.2f && c.g < 0.2f && c.b < 0.2f;
            }
        Assert.True(found, $"no pistol-dark pixel near ({onScreen.X:0}, {onScreen.Y:0})");
    }
}
