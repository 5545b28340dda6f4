using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using EngineCamera = Orvane.Engine.Rendering.Camera;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>The AI companion in the real window: it follows the scripted walk and is in the picture beside the player, its HUD not drawn, see-through while it stands before the camera.</summary>
public sealed class CompanionWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-companion-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_companion_follows_the_walk_without_a_warning_and_stands_in_the_picture_near_the_player()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, CompanionPlay.Script);
        string shot = Path.Combine(_dir, "shot.png");

        // A guard against a hung run, not a speed limit: beside the whole suite on a shared machine these long runs take minutes.
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", CompanionPlay.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(120));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));
        string last = GameProcess.SummaryLine(output);
        Match stats = Regex.Match(last, @"player at \((-?\d+\.\d\d), (-?\d+\.\d\d), (-?\d+\.\d\d)\)$");
        Assert.True(stats.Success, last);
        var end = new Vector3(Coordinate(stats, 1), Coordinate(stats, 2), Coordinate(stats, 3));

        // The headless play of the same script ends in the same place; there the companion's torso is seen on screen.
        var (headless, _, h) = ScriptedPlay.RunHeadless(CompanionPlay.Script, CompanionPlay.Frames);
        Vector3 torso;
        Vector3 screen;
        Vector3 ambient, sunlight;
        bool faded;
        using (h)
        {
            // The light the window drew with: the scene's ambient and, at most, the sun's colour at the clock's full day.
            Color a = h.Scene.GetOrAddSystem<RenderSystem>().AmbientColor;
            Light sun = h.Scene.Find("Sun")!.GetComponent<Light>()!;
            float day = MathF.Max(sun.Intensity, ((Quendal.Varnlock.VarnlockGameTime)Quendal.Varnlock.VarnlockSpawner.Instance!.GameTime!)._sunIntensity);
            ambient = new Vector3(a.r, a.g, a.b);
            sunlight = new Vector3(sun.Color.r, sun.Color.g, sun.Color.b) * day;
            var spawner = h.Scene.FindObjectOfType<AICharacterSpawner>()!;
            var companion = spawner.navigation!;
            // Its HUD is nobody's: none of its screen canvases is laid out over the player's.
            Transform root = spawner.spawnedRoot!.Transform;
            Assert.DoesNotContain(h.Scene.GetOrAddSystem<Orvane.Engine.UI.UISystem>().Canvases, c => c.Transform.IsChildOf(root));
            torso = companion.Transform.Position + new Vector3(0f, 1.2f, 0f);
            Assert.True(Vector3.Distance(companion.Transform.Position, headless) <= companion.minDistanceToFriend + 1f,
                $"the companion ended at {companion.Transform.Position}, the player at {headless}");
            screen = EngineCamera.Main!.WorldToScreenPoint(torso);
            faded = companion.Entity.GetComponent<SeeThroughFriend>()!.isFaded;
        }
        Assert.True(Vector3.Distance(headless, end) < 0.05f, $"the window play ended at {end}, the headless one at {headless}");
        Assert.InRange(screen.X, 0f, ScriptedPlay.Width);
        Assert.InRange(screen.Y, 0f, ScriptedPlay.Height);

        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        // The shirt's blue somewhere around the projected torso, in whatever light the clock's sun gives it there.
        Assert.True(Color.TryParseHex(PlayerContent.ShirtColour, out Color cloth));
        bool shirt = false;
        Color nearest = default;
        for (int dy = -6; dy <= 6 && !shirt; dy += 2)
            for (int dx = -6; dx <= 6 && !shirt; dx += 2)
            {
                nearest = picture.GetPixel((int)screen.X + dx, (int)screen.Y + dy);
                shirt = LitColour(nearest, cloth, ambient, sunlight);
            }
        // The walk ends with the companion a metre or two before the camera, in the middle of the view: there it is
        // drawn see-through, so no pixel round its torso has the shirt's own colour; elsewhere its shirt shows.
        if (faded) Assert.False(shirt, $"the companion, faded {screen.Z:0.0} m before the camera, shows its shirt's own colour at {screen}");
        else Assert.True(shirt, $"no shirt colour around the companion's torso at {screen} (last seen {nearest})");
    }

    // Pixels as the window draws them: the shirt in shade and in the sun, the sky, the grass, and a dark grey.
    [Theory]
    [InlineData(0.07f, 0.13f, 0.27f, true)]
    [InlineData(0.31f, 0.52f, 0.91f, true)]
    [InlineData(0.18f, 0.30f, 0.56f, true)]
    [InlineData(0.33f, 0.54f, 0.78f, false)]
    [InlineData(0.40f, 0.56f, 0.26f, false)]
    [InlineData(0.12f, 0.12f, 0.12f, false)]
    public void The_shirt_is_told_by_its_colour_in_any_light_of_the_sun_and_not_by_the_sky_s(float r, float g, float b, bool isShirt)
    {
        Assert.True(Color.TryParseHex(PlayerContent.ShirtColour, out Color cloth));
        Assert.True(Color.TryParseHex("#FFF4E0", out Color sun));
        Color ambient = new RenderSystem().AmbientColor;
        Assert.Equal(isShirt, LitColour(new Color(r, g, b), cloth, new Vector3(ambient.r, ambient.g, ambient.b), new Vector3(sun.r, sun.g, sun.b) * 1.05f));
    }

    /// <summary>
    /// Whether a pixel is the cloth's colour times a light between the ambient alone and the ambient with the full sun
    /// (the window's shader: colour × (ambient + sun × facing)); the sky's blue is no such light on the shirt.
    /// </summary>
    internal static bool LitColour(Color pixel, Color cloth, Vector3 ambient, Vector3 sun)
    {
        var light = new Vector3(pixel.r / cloth.r, pixel.g / cloth.g, pixel.b / cloth.b);
        float facing = Math.Clamp(Vector3.Dot(light - ambient, sun) / sun.LengthSquared(), 0f, 1f);
        return Vector3.Distance(light, ambient + sun * facing) < 0.06f;
    }

    static float Coordinate(Match m, int group) => float.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
}
