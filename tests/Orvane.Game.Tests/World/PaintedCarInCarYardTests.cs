using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Game.Tuning;
using Orvane.Game.World;

namespace Orvane.Game.Tests.World;

/// <summary>
/// The car yard's painted car: no paint page in that scene, yet its body wears the colour the world's paint page
/// stored (orange before any), put on as the yard starts.
/// </summary>
public sealed class PaintedCarInCarYardTests : IDisposable
{
    readonly string _data = Directory.CreateTempSubdirectory("orvane-painted-car-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    internal static Material Paint(SceneHarness h) =>
        h.Scene.Find(GameLayerContent.PaintedCarName)!.Transform.Find("Body")!.Entity.GetComponent<MeshRenderer>()!.SharedMaterial!;

    public static TheoryData<string, float[]?, Color> Stored => new()
    {
        { "a first start: the default orange", null, new Color(1f, 0.3259301f, 0f, 1f) },
        { "as the paint page stored it", [0.2f, 0.6f, 0.9f], new Color(0.2f, 0.6f, 0.9f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void The_painted_car_wears_the_stored_paint_as_the_yard_starts(string name, float[]? stored, Color expected)
    {
        using var h = new SceneHarness(dataFolder: _data);
        if (stored != null)
        {
            h.Runtime.Preferences.SetFloat(VehicleColor.redPrefsKey, stored[0]);
            h.Runtime.Preferences.SetFloat(VehicleColor.greenPrefsKey, stored[1]);
            h.Runtime.Preferences.SetFloat(VehicleColor.bluePrefsKey, stored[2]);
            h.Runtime.Preferences.Save();
        }
        Assert.True(h.Load("carYard"));
        h.Step(2);
        Assert.Null(h.Scene.FindObjectOfType<VehicleColor>());
        Entity car = h.Scene.Find(GameLayerContent.PaintedCarName)!;
        Assert.NotNull(car.GetComponent<BoxCollider>());
        Assert.True(expected == Paint(h).Color, $"{name}: {Paint(h).Color}");
        Assert.Contains(h.Console.Lines, l => l.StartsWith(ColorCheck.loadedText, StringComparison.Ordinal));
        // The scene paints its own copy: the content's paint, shared by every scene of the process, is left as it was.
        Assert.NotEqual(GameLayerContent.PaintMaterial, Paint(h).AssetPath);
        Assert.Empty(h.Warnings);
    }
}
