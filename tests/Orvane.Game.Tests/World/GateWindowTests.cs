using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Quendal.Varnlock;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The plateau's creature gate in the spawner yard's scene: a run north through it, then a turn of 160° with the mouse
/// that looks back at the creature it brought out, past the player's right side (a half turn hides it behind the player). Headless and in the real window the run ends alike, and the
/// window's picture shows the creature where the headless camera sees it.
/// </summary>
public sealed class GateWindowTests : IDisposable
{
    public const string YardScene = "spawnerYard";

    /// <summary>Frames of the run (shift and W, from the yard's spawn 8 m south of the gate to 19 m past it) and of the turn.</summary>
    const int RunFrom = 40, RunTo = 460, TurnFrom = 500, TurnPixels = 960;

    public const int Frames = 620;

    // The player's input is ignored for the first 0.4 s; 6 pixels of mouse make a degree.
    public static readonly string Script = string.Join('\n',
        [$"{RunFrom} keydown LeftShift", $"{RunFrom} keydown W", $"{RunTo} keyup W", $"{RunTo} keyup LeftShift",
         .. Enumerable.Range(TurnFrom, 20).Select(f => $"{f} mousemove {TurnPixels / 20} 0")]);

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-gate-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    static (Vector3 End, Transform Creature, SceneHarness Harness) PlayHeadless()
    {
        var (end, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: YardScene);
        SpawnOnTrigger gate = h.Scene.Find(SpawnerContent.GateName)!.GetComponent<SpawnOnTrigger>()!;
        Assert.True(gate.IsTriggered, $"the gate did not fire; the player ended at {end}");
        return (end, GateCreature(gate), h);
    }

    /// <summary>The one live spawn within 2.5 m of the gate's spawn point (it wanders a little once out).</summary>
    static Transform GateCreature(SpawnOnTrigger gate)
    {
        Vector3 spot = gate.Transform.Position + SpawnerContent.GateSpawnOffset;
        var near = new List<Transform>();
        foreach (List<Transform> list in PoolManager_Varnlock.Instance!.GetActiveSpawns().Values)
            foreach (Transform t in list)
                if (t.Entity.ActiveInHierarchy && new Vector2(t.Position.X - spot.X, t.Position.Z - spot.Z).Length() < 2.5f) near.Add(t);
        Assert.True(near.Count == 1, $"{near.Count} creatures beside the gate");
        return near[0];
    }

    [Fact]
    public void Headless_the_run_through_the_gate_brings_its_creature_out_the_turn_shows_it_and_the_plateau_s_are_grey()
    {
        var (end, creature, h) = PlayHeadless();
        using (h)
        {
            Assert.True(end.Z > SpawnerContent.GateCentre.Z + 15f, $"the player ended at {end}");
            Assert.Equal("Creature", creature.Entity.Name);
            Camera camera = Camera.Main!;
            Vector3 v = camera.WorldToViewportPoint(creature.Position);
            Assert.True(v.Z > 0f && v.X > 0.1f && v.X < 0.9f && v.Y > 0.05f && v.Y < 0.95f, $"the gate's creature is at viewport {v}");
            // Not behind the player, who stands in the middle of the picture.
            Vector3 player = camera.WorldToScreenPoint(h.Scene.FindWithTag(PlayerContent.PlayerTag)!.Transform.Position + new Vector3(0f, 1.2f, 0f));
            Vector3 body = camera.WorldToScreenPoint(creature.Position + new Vector3(0f, 0.6f, 0f));
            Assert.True(MathF.Abs(body.X - player.X) > 80f, $"the creature at {body} is behind the player at {player}");
            // The yard's player starts on the plateau (inside its region before the spawner finds it): its creatures are
            // grey; the plateau's armed soldiers come from the same database.
            int grey = 0, other = 0;
            foreach (List<Transform> list in PoolManager_Varnlock.Instance!.GetActiveSpawns().Values)
                foreach (Transform t in list)
                {
                    if (!t.Entity.ActiveInHierarchy || t == creature) continue;
                    if (t.Entity.Name == SpawnerContent.SoldierName) continue;
                    if (t.Entity.Name == "Grey Creature") grey++;
                    else other++;
                }
            Assert.True(grey > 0 && other == 0, $"{grey} grey creatures and {other} others about");
            Assert.Empty(h.Warnings);
        }
    }

    [WindowFact]
    public void Through_the_gate_and_round_prints_no_warning_and_the_picture_shows_the_gate_s_creature()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Script);
        string shot = Path.Combine(_dir, "shot.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", YardScene, "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Vector3 window = GameProcess.PlayerAt(output) ?? throw new InvalidOperationException(GameProcess.SummaryLine(output));

        var (headless, creature, h) = PlayHeadless();
        Vector3 screen, ambient, sunlight;
        using (h)
        {
            Color a = h.Scene.GetOrAddSystem<RenderSystem>().AmbientColor;
            Light sun = h.Scene.Find("Sun")!.GetComponent<Light>()!;
            float day = MathF.Max(sun.Intensity, ((VarnlockGameTime)VarnlockSpawner.Instance!.GameTime!)._sunIntensity);
            ambient = new Vector3(a.r, a.g, a.b);
            sunlight = new Vector3(sun.Color.r, sun.Color.g, sun.Color.b) * day;
            // The body's middle, the box above the creature's feet.
            screen = Camera.Main!.WorldToScreenPoint(creature.Position + new Vector3(0f, 0.6f, 0f));
        }
        Assert.True(Vector3.Distance(headless, window) < 0.05f, $"the window play ended at {window}, the headless one at {headless}");

        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(shot)));
        Assert.True(Color.TryParseHex(CreatureBodyColour, out Color body));
        bool seen = false;
        Color nearest = default;
        for (int dy = -4; dy <= 4 && !seen; dy += 2)
            for (int dx = -4; dx <= 4 && !seen; dx += 2)
            {
                nearest = picture.GetPixel((int)screen.X + dx, (int)screen.Y + dy);
                seen = CompanionWindowTests.LitColour(nearest, body, ambient, sunlight);
            }
        Assert.True(seen, $"no creature's orange around {screen} (last seen {nearest})");
    }

    /// <summary>The creature template's body.</summary>
    const string CreatureBodyColour = "#E8701A";
}
