using System.Globalization;
using System.Numerics;
using Orvane.Character;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Game.World;
using Orvane.Inventory;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The inventory menu in the real window: I, the second slot, a drag on the preview, I, and I again; no warning, and
/// the last picture holds the grid's icons and the red medkit in the preview.
/// </summary>
public sealed class InventoryMenuWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("orvane-inventory-menu-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void Opening_the_menu_choosing_a_slot_and_turning_the_model_prints_no_warning_and_shows_the_grid_and_the_model()
    {
        string script = Path.Combine(_dir, "play.txt"), shot = Path.Combine(_dir, "last.png");
        File.WriteAllText(script, InventoryMenuPlay.Script);
        var (code, output, errors) = GameProcess.Run(
            ["--data-dir", Path.Combine(_dir, "data"), "--window", $"{ScriptedPlay.Width}x{ScriptedPlay.Height}",
             "--frames", InventoryMenuPlay.Frames.ToString(CultureInfo.InvariantCulture), "--input-script", script, "--screenshot", shot],
            underXvfb: true, TimeSpan.FromSeconds(180));
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        if (Environment.GetEnvironmentVariable("ORVANE_KEEP_SHOT") is { Length: > 0 } keep) File.Copy(shot, keep, true);
        Assert.True(PngCodec.TryDecode(File.ReadAllBytes(shot), out int width, out int height, out byte[] rgba, out string? error), error);

        // Pixels counted in a screen rectangle (from the top left) that pass a colour test.
        int Count(Vector2 centre, int half, Func<byte, byte, byte, bool> test)
        {
            int n = 0;
            for (int y = (int)centre.Y - half; y < (int)centre.Y + half; y++)
                for (int x = (int)centre.X - half; x < (int)centre.X + half; x++)
                {
                    int i = ((height - 1 - y) * width + x) * 4;
                    if (test(rgba[i], rgba[i + 1], rgba[i + 2])) n++;
                }
            return n;
        }
        // The slot icons' slate blue, and the medkit's red in the preview picture.
        static bool Slate(byte r, byte g, byte b) => Math.Abs(r - 0x2A) < 24 && Math.Abs(g - 0x33) < 24 && Math.Abs(b - 0x44) < 24;
        static bool Red(byte r, byte g, byte b) => r > 110 && r > g + 60 && r > b + 60;
        Assert.True(Count(InventoryMenuContent.SlotAt(2), 20, Slate) > 400, "no slot icon in the picture");
        Assert.True(Count(InventoryMenuContent.PreviewAt, 100, Red) > 100, "no medkit in the preview");

        // The same script headless: the click chose the ammunition, the drag turned its model, closing cleared the choice.
        string? second = null, afterClose = "?";
        bool turned = false;
        var (_, _, h) = ScriptedPlay.RunHeadless(InventoryMenuPlay.Script, InventoryMenuPlay.Frames, onFrame: (frame, run) =>
        {
            if (frame < InventoryMenuPlay.SecondSelected) return;
            inventoryManager inventory = run.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerComponentsManager>()!.getInventoryManager()!;
            if (frame == InventoryMenuPlay.SecondSelected) second = inventory.currentObjectName!.Value;
            if (frame == InventoryMenuPlay.Dragged && EngineObject.IsAlive(inventory.objectInCamera))
                turned = Quaternion.Dot(inventory.objectInCamera.Transform.LocalRotation, Quaternion.Identity) < 0.999f;
            if (frame == InventoryMenuPlay.Closed) afterClose = inventory.currentInventoryObject?.Name;
        });
        using (h)
        {
            Assert.Equal(ItemContent.PistolAmmoName, second);
            Assert.True(turned, "the drag did not turn the model");
            Assert.Null(afterClose);
            inventoryManager inventory = h.Scene.FindWithTag(PlayerContent.PlayerTag)!.GetComponent<playerComponentsManager>()!.getInventoryManager()!;
            Assert.True(inventory.isInventoryMenuOpened());
            Assert.Equal(ItemContent.MedkitName, inventory.currentObjectName!.Value);
            Assert.Empty(h.Warnings);
        }
    }
}
