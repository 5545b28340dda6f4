using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Orvane.Engine;
using Orvane.Game.World;
using Orvane.Vehicles;

namespace Orvane.Game.Tests.World;

/// <summary>The red car in the real window: driven with the vehicle panel up, left, then the rifle drawn and fired beside it.</summary>
public sealed class CarDamageWindowTests : IDisposable
{
    const int Frames = 800, DrivingFrame = 400;

    // In the car yard's scene: the car play's walk to the driver's door, E, W for 3 s, E; then 1 twice draws the rifle and the left button fires a burst.
    public const string Script = CarWindowTests.Script + """

        620 keydown 1
        621 keyup 1
        640 keydown 1
        641 keyup 1
        700 mousedown left
        760 mouseup left
        """;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-car-damage-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Driving_the_car_with_its_panel_then_firing_the_rifle_beside_it_prints_no_warning()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Script);
        var (code, output, errors) = GameProcess.Run(
            ["--scene", CarWindowTests.YardScene, "--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script],
            underXvfb: true, TimeSpan.FromSeconds(180));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));

        string last = GameProcess.SummaryLine(output);
        Match at = Regex.Match(last, @"player at \((-?\d+\.\d\d), (-?\d+\.\d\d), (-?\d+\.\d\d)\)$");
        Assert.True(at.Success, last);
        var end = new Vector3(F(at, 1), F(at, 2), F(at, 3));

        // The same script headless: the panel was up while driving, the player's own bars back after, the rifle fired.
        bool panelWhileDriving = false, ownBarsHidden = false;
        var (headless, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: CarWindowTests.YardScene, onFrame: (frame, run) =>
        {
            if (frame != DrivingFrame) return;
            var display = run.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerHUDManager>()!;
            panelWhileDriving = run.Scene.Find(CarContent.CarName)!.GetComponent<vehicleHUDManager>()!.isBeingDriven && display.vehicleHUD!.ActiveSelf;
            ownBarsHidden = !display.HUDElementInfoList[0].HUDElementGameObject!.ActiveSelf;
        });
        using (h)
        {
            Assert.True(Vector3.Distance(headless, end) < 1f, $"the window play ended at {end}, the headless one at {headless}");
            Assert.True(panelWhileDriving && ownBarsHidden, "no vehicle panel while driving");
            Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
            var display = player.GetComponent<playerHUDManager>()!;
            Assert.False(display.vehicleHUD!.ActiveSelf);
            Assert.True(display.HUDElementInfoList[0].HUDElementGameObject!.ActiveSelf);
            var weapons = player.GetComponent<Orvane.Weapons.playerWeaponsManager>()!;
            Assert.True(weapons.isUsingWeapons(), "the rifle is not drawn");
            Assert.Empty(h.Warnings);
        }
    }

    static float F(Match m, int group) => float.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
}
