using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;

namespace Orvane.Game.World;

/// <summary>Shows what the inventory camera sees in the menu's picture, through a render target of the picture's size.</summary>
public sealed class InventoryPreviewPicture : Component
{
    public Camera? source;
    public RawImage? picture;
    /// <summary>The examine panel's larger picture of the same view.</summary>
    public RawImage? examinePicture;
    public int width = 410;
    public int height = 240;

    protected override void OnCreate()
    {
        if (!IsAlive(source) || !IsAlive(picture))
        {
            Log.Warning($"'{Entity.Name}' (InventoryPreviewPicture) has no camera or no picture; the inventory shows no model");
            return;
        }
        var target = new RenderTexture(Math.Max(1, width), Math.Max(1, height)) { Name = Entity.Name + " target" };
        source.TargetTexture = target;
        picture.RenderSource = target;
        if (IsAlive(examinePicture)) examinePicture.RenderSource = target;
    }
}
