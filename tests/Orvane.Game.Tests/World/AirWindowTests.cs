using System.Globalization;
using System.Numerics;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// In the window: south and west to the launch pad, thrown up, the long fall into free fall, the full stop held opens the
/// glide down to a landing, then Home wears the jetpack and Space flies it until the fuel runs out, the limbs floating.
/// </summary>
public sealed class AirWindowTests : IDisposable
{
    public const int Frames = 1800;

    // S to clear the screen and the pedestal, A west along z −4.3 to the pad's column, S onto the pad; the full stop
    // held from free fall on; W steers the glide off the pad (a landing on it would throw again) and walks on; Home and Space.
    public const string Script = """
        100 keydown S
        101 keydown LeftShift
        180 keyup S
        182 keydown A
        640 keyup A
        650 keydown S
        700 keyup S
        700 keyup LeftShift
        828 keydown Period
        900 keydown W
        990 keyup W
        1100 keydown W
        1200 keyup W
        1500 keyup Period
        1520 keydown Home
        1521 keyup Home
        1560 keydown Space
        1720 keyup Space
        """;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-air-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_pad_the_fall_the_glide_and_the_jetpack_print_no_warning()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Script);
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", "1280x720",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script],
            underXvfb: true, TimeSpan.FromSeconds(300));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        Assert.StartsWith("frames " + Frames, GameProcess.SummaryLine(output));

        // The same play headless: free fall and the glide on the way, alive on the ground, fuel spent; on the jetpack the
        // limbs float (its body state on, every limb's weight up).
        bool freeFall = false, glide = false;
        float jetpackLimbs = 0f;
        var (headless, _, h) = ScriptedPlay.RunHeadless(Script, Frames, onFrame: (_, h) =>
        {
            var player = h.Scene.FindWithTag(PlayerContent.PlayerTag);
            if (player == null) return;
            int air = player.GetComponent<Orvane.Character.playerController>()!.currentAirID;
            freeFall |= air == Orvane.Body.HumanoidContent.FreeFallAirID;
            glide |= air == Orvane.Body.HumanoidContent.ParagliderAirID;
            var ik = player.GetComponent<Orvane.Body.IKSystem>()!;
            if (ik.IKBodyInfoActive && ik.currentIKBodyInfoState!.Name == BodyStateContent.JetpackState)
            {
                float least = 1f;
                foreach (var limb in ik.currentIKBodyInfoList) least = MathF.Min(least, limb.currentIKWeight);
                jetpackLimbs = MathF.Max(jetpackLimbs, least);
            }
        });
        using (h)
        {
            Assert.True(freeFall && glide, $"free fall {freeFall}, glide {glide}");
            Assert.True(jetpackLimbs > 0.9f, $"the limbs on the jetpack at weight {jetpackLimbs}");
            var player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            var controller = player.GetComponent<Orvane.Character.playerController>()!;
            Assert.False(controller.isPlayerDead(), $"dead at {headless}, health {player.GetComponent<Orvane.Health.health>()!.healthAmount}");
            Assert.True(controller.playerOnGround, $"in the air at {headless}");
            Assert.True(player.GetComponent<Orvane.Movement.jetpackSystem>()!.jetpackFuelAmount < Orvane.Game.World.AirContent.StartFuel);
        }
    }
}
