using System.Globalization;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Game.World;
using Orvane.Vehicles;

namespace Orvane.Game.Tests.World;

/// <summary>The red car's controls list in the real window: the player walks up, gets in with E and opens the list with Tab.</summary>
public sealed class CarControlsListWindowTests : IDisposable
{
    const int Width = 1280, Height = 720, Frames = 420;

    // The car yard's walk to the driver's door (as the car's own window run), E, a second and a half, then Tab.
    public const string Script = """
        30 keydown D
        95 keyup D
        95 keydown W
        215 keyup W
        245 keydown E
        246 keyup E
        340 keydown Tab
        341 keyup Tab
        """;

    readonly string _dir = Directory.CreateTempSubdirectory("orvane-car-keys-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Seated_in_the_red_car_U_shows_the_list_of_its_keys_over_the_view_with_the_boost_bar_and_speed_below()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Script);
        string shot = Path.Combine(_dir, "shot.png");
        var (code, output, errors) = GameProcess.Run(
            ["--scene", CarWindowTests.YardScene, "--data-dir", Path.Combine(_dir, "data"), "--window", $"{Width}x{Height}",
             "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(180));

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        string[] lines = (output + "\n" + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("WARNING: ", StringComparison.Ordinal) || l.StartsWith("ERROR: ", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal));

        // The same script played headless ends seated with the list open, a row per key.
        var (_, _, h) = ScriptedPlay.RunHeadless(Script, Frames, scene: CarWindowTests.YardScene);
        using (h)
        {
            var hub = h.Scene.Find(CarContent.CarName)!.GetComponent<vehicleHUDManager>()!;
            Assert.True(hub.isBeingDriven, "the headless play did not seat the player");
            var panel = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerHUDManager>()!;
            Assert.True(panel.vehicleControlsMenu!.ActiveInHierarchy, "U did not open the controls list");
            Assert.Contains(panel.actionList, r => r.Name == DrivingKeys.SelfDestructAction);
            Assert.True(panel.energyContent!.ActiveInHierarchy && panel.speedContent!.ActiveInHierarchy);
        }

        // The list's dark panel fills the middle of the view.
        int listPanel = ScreenshotPixels.Count(shot, c => Math.Abs(c.r - 0.11f) < 0.05f && Math.Abs(c.g - 0.14f) < 0.05f && Math.Abs(c.b - 0.19f) < 0.06f);
        Assert.True(listPanel > 8000, $"only {listPanel} samples show the controls list's panel");
    }
}
