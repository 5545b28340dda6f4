using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Map;

namespace Orvane.Game.World;

/// <summary>
/// Draws the map camera into a square target from the start (so the map takes its aspect from it) and shows that target
/// in the map picture once the player's map has found its panel.
/// </summary>
public sealed class MapPicture : Component
{
    public mapSystem? map;
    public Camera? source;
    public int size = 512;

    RenderTexture? target;

    protected override void OnCreate()
    {
        if (!IsAlive(map) || !IsAlive(source))
        {
            Log.Warning($"'{Entity.Name}' (MapPicture) has no map or no map camera; the map shows no picture");
            Enabled = false;
            return;
        }
        target = new RenderTexture(Math.Max(1, size), Math.Max(1, size)) { Name = Entity.Name + " target" };
        source!.TargetTexture = target;
    }

    protected override void OnFrame()
    {
        if (target is null || !IsAlive(map) || map!.mapRender == null) return;
        RawImage? picture = map.mapRender!.Entity.GetComponent<RawImage>();
        if (picture != null) picture.RenderSource = target;
        else Log.Warning($"'{Entity.Name}' (MapPicture): the map picture '{map.mapRender.Entity.Name}' has no raw image to show the map in");
        Enabled = false;
    }
}
