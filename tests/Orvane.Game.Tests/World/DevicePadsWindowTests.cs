using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The device square's jump pad and teleporters played in the real window: no warning, and the parcel carried from the yard
/// teleporter up to the deck shows its icon on the minimap there. Both tests read one run.
/// </summary>
public sealed class DevicePadsWindowTests(SharedWindowRuns shared) : IClassFixture<SharedWindowRuns>
{
    string Run()
    {
        var (code, output, errors, folder) = shared.Get("pads", DevicePadsInWorldTests.Script, DevicePadsInWorldTests.Frames,
            $"{ScriptedPlay.Width}x{ScriptedPlay.Height}", TimeSpan.FromSeconds(200), DeviceSquareInWorldTests.Scene);
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.Empty(GameProcess.ProblemLines(output, errors));
        return folder;
    }

    [WindowFact]
    public void The_jump_onto_the_deck_and_the_teleport_back_play_without_a_warning()
    {
        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(Path.Combine(Run(), "shot.png"))));
    }

    [WindowFact]
    public void The_parcel_carried_up_to_the_deck_shows_its_icon_on_the_minimap_there()
    {
        string folder = Run();

        // Where the same play headless puts the parcel's icon on the minimap, the player on the deck.
        Vector2 icon;
        var (end, _, h) = ScriptedPlay.RunHeadless(DevicePadsInWorldTests.Script, DevicePadsInWorldTests.Frames, scene: DeviceSquareInWorldTests.Scene);
        using (h)
        {
            Orvane.Map.mapSystem.mapObjectInfo entry = h.Scene.Find(DeviceYardContent.ParcelName)!.GetComponent<Orvane.Map.mapObjectInformation>()!.currentMapObjectInfo!;
            Assert.True(entry.mapIcon != null && entry.mapIcon.Entity.ActiveInHierarchy, $"the parcel has no icon shown; the player ended at {end}");
            icon = new Vector2(entry.mapIcon!.Position.X, entry.mapIcon.Position.Y);
        }

        var picture = new Texture2D(1, 1);
        Assert.True(picture.LoadImage(File.ReadAllBytes(Path.Combine(folder, "shot.png"))));
        Assert.True(DeviceSquareWindowTests.ChestGreenAround(picture, icon), $"no chest green around {icon}: {picture.GetPixel((int)icon.X, (int)icon.Y)}");
    }
}
