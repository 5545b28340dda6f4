using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Inputs;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Game.World;
using Orvane.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The scanner yard's lens: E at its switch turns the lens's scanner on, and its camera then draws the scanner marks
/// (the mark beside the effects dummy, which the player's own view never draws); E again turns it back.
/// </summary>
public sealed class ScannerLensInWorldTests
{
    [Theory]
    [InlineData("scannerYard")]
    [InlineData("world")]
    public void E_at_the_switch_turns_the_lens_scanner_on_and_off_and_only_then_its_camera_draws_the_hidden_mark(string scene)
    {
        using var h = new SceneHarness();
        Assert.True(h.Load(scene));
        h.StepSeconds(1f);
        Entity player = h.Scene.FindWithTag(PlayerContent.PlayerTag)!;
        var lens = h.Scene.Find(ScannerContent.LensName)!;
        var scanner = lens.GetComponent<simpleScannerSystem>()!;
        Camera camera = lens.GetComponent<Camera>()!;
        Entity mark = h.Scene.Find(ScannerContent.HiddenMarkName)!;
        int markBit = 1 << mark.Layer;
        Assert.Equal(ScannerContent.MarksLayer, mark.Layer);
        Assert.Equal(0, camera.CullingMask & markBit);
        // The mark is in the lens's picture, and the player's own view never draws it.
        Vector3 seen = camera.WorldToViewportPoint(mark.Transform.Position);
        Assert.True(seen.Z > 0f && seen.X is > 0f and < 1f && seen.Y is > 0f and < 1f, $"the mark at {seen} in the lens's view");
        Camera view = h.Scene.FindObjectOfType<Orvane.Cameras.playerCamera>()!.getMainCamera()!;
        Assert.Equal(0, view.CullingMask & markBit);

        Vector3 stand = ScannerContent.LensSwitchStand;
        player.GetComponent<playerController>()!.setNewPlayerCharacterPositionAndRotation(
            stand with { Y = WorldHeights.Height(stand.X, stand.Z) + 0.05f }, Vector3.Zero);
        h.StepSeconds(0.5f);
        h.Hold(KeyCode.E, 2);
        h.Step(2);
        Assert.True(scanner.cameraActive);
        Assert.Equal(ScannerContent.LensScannerMask, camera.CullingMask);
        Assert.NotEqual(0, camera.CullingMask & markBit);
        Assert.Equal(0, view.CullingMask & markBit);

        h.StepSeconds(0.5f);
        h.Hold(KeyCode.E, 2);
        h.Step(2);
        Assert.False(scanner.cameraActive);
        Assert.Equal(ScannerContent.LensRegularMask, camera.CullingMask);
        Assert.DoesNotContain(h.Warnings, w => w.Contains(ScannerContent.LensName, StringComparison.Ordinal));
    }
}
