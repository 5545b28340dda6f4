using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Testing;
using Orvane.Engine.UI;

namespace Orvane.Game.Tests.World;

/// <summary>Where a scripted play clicks: the centres of named screen elements, found once in a loaded scene, at the play's window size.</summary>
internal static class ScreenPoints
{
    /// <summary>A harness at the scripted play's window size, for finding the points.</summary>
    public static SceneHarness Harness(string? dataFolder = null)
    {
        var h = new SceneHarness(dataFolder: dataFolder);
        h.Input.ScreenWidth = ScriptedPlay.Width;
        h.Input.ScreenHeight = ScriptedPlay.Height;
        return h;
    }

    public static Entity Named(SceneHarness h, string name) => h.Scene.AllEntities().First(e => e.Name == name);

    public static Vector2 Centre(SceneHarness h, string name) => ((RectTransform)Named(h, name).Transform).WorldRect.Center;

    /// <summary>Shows only <paramref name="page"/> of the spawn menu's pages and gives the centre of one of its buttons.</summary>
    public static Vector2 SpawnMenuButton(SceneHarness h, string page, string button)
    {
        foreach (Entity e in h.Scene.AllEntities())
            if (e.Transform.Parent == Named(h, Orvane.Game.World.GameLayerContent.CanvasName).Transform && e.Name != Orvane.Game.World.GameLayerContent.OpenButtonName)
                e.SetActive(e.Name == page);
        h.Step();
        return Centre(h, button);
    }

    /// <summary>A script's click at a screen point (the script counts rows from the top).</summary>
    public static string Click(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"click {p.X:0} {ScriptedPlay.Height - p.Y:0}");
}
