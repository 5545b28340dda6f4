using System.Globalization;
using System.Text;
using Orvane.Abilities;
using Orvane.Engine;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// Laser vision in the cutting yard, headless and in the real window: ; eleven times makes it current, L switches the
/// beam on, W walks up to the crate stack and A turns the body left, sweeping the beam across a crate, which is cut.
/// </summary>
public sealed class LaserVisionWindowTests : IDisposable
{
    const string Scene = "cuttingYard";
    // From the spawn: W walks up past the stack's east side, A turns the body west and the beam crosses the lower row.
    const int On = 90, WalkAt = 100, WalkTo = 160, TurnTo = 180, Frames = 240;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-laser-vision-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // Lamp, Burst, the throw, the hook, the teleport, the shield, stealth, gravity, drain, spell, mine: eleven steps on.
    static string Script()
    {
        var s = new StringBuilder();
        for (int i = 0; i < 11; i++) s.AppendLine(CultureInfo.InvariantCulture, $"{40 + 4 * i} keydown Semicolon").AppendLine(CultureInfo.InvariantCulture, $"{41 + 4 * i} keyup Semicolon");
        s.AppendLine(CultureInfo.InvariantCulture, $"{On} keydown L").AppendLine(CultureInfo.InvariantCulture, $"{On + 1} keyup L");
        s.AppendLine(CultureInfo.InvariantCulture, $"{WalkAt} keydown W").AppendLine(CultureInfo.InvariantCulture, $"{WalkTo} keyup W");
        s.AppendLine(CultureInfo.InvariantCulture, $"{WalkTo} keydown A").AppendLine(CultureInfo.InvariantCulture, $"{TurnTo} keyup A");
        return s.ToString();
    }

    [Fact]
    public void The_headless_play_switches_the_vision_on_and_the_turn_cuts_a_crate_of_the_lower_row()
    {
        var (_, _, h) = ScriptedPlay.RunHeadless(Script(), Frames, scene: Scene);
        using (h)
        {
            Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            Assert.Equal(LaserVisionContent.AbilityName, player.GetComponentInChildren<playerAbilitiesSystem>()!.currentAbilityName);
            var vision = player.GetComponentInChildren<laserVisionSystem>()!;
            Assert.True(vision.laserVisionActive);
            Assert.True(vision.cutsActivated >= 1);
            Assert.Null(h.Scene.Find(CuttingContent.CrateName + " 1"));
            for (int p = 1; p <= 2; p++) Assert.NotNull(h.Scene.Find(CuttingContent.CrateName + " 1 (piece " + p + ")"));
            Assert.NotNull(h.Scene.Find(CuttingContent.CrateName + " 3"));
            Assert.Empty(h.Warnings);
        }
    }

    [WindowFact]
    public void In_the_window_the_swept_beam_cuts_a_crate_with_no_warning()
    {
        YardWindowRun.Play(_dir, Scene, Frames, Script(), "orvane-laser-vision.png");
    }
}
