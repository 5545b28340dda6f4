/*
 * Draws the frame through a sprite mosaic shader, telling it how many tiles fit across and up and
 * what share of the picture one tile takes. renderEffect works these out from the pixel size and
 * the texture's height, writes them to the material that getMaterial builds on first use, and
 * blits the source through it.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Cameras.Extras;

/// <summary>A mosaic of sprite tiles: square tiles as high as <see cref="mainTexture"/>.</summary>
public class solidCameraEffect : cameraEffect
{
    public string mainShader = "Custom/Sprite Mosaic";
    public Color regularColor = Color.White;
    public bool useEffectColor;
    public Color effectColor = Color.White;
    public Texture2D? mainTexture;
    public string blockCountName = "BlockCount";
    public string blockSizeName = "BlockSize";
    public string tintColorName = "_TintColor";
    public string sprTexName = "_SprTex";
    public string colorName = "_Color";
    [NotStored] public Material? mainMaterial;
    [NotStored] public int blockCountID = -1;
    [NotStored] public int blockSizeID = -1;
    [NotStored] public int tintColorID = -1;
    [NotStored] public int sprTexID = -1;
    [NotStored] public int colorID = -1;

    [NotStored] bool noTextureWarned;

    public override void renderEffect(RenderTexture source, RenderTexture destination, Camera? camera)
    {
        // Without a tile there is no mosaic to size: the frame is left as drawn.
        if (mainTexture is null || mainTexture.Height <= 0)
        {
            if (!noTextureWarned)
            {
                noTextureWarned = true;
                Log.Warning($"solidCameraEffect on '{Name}': no sprite texture of a height above 0; the mosaic draws nothing");
            }
            return;
        }
        // The camera's pixel size sets the grid; the source's size serves only when no camera is
        // given.
        float w = camera != null ? camera.PixelWidth : source.Width;
        float h = camera != null ? camera.PixelHeight : source.Height;
        // Counts are not rounded: a height of 1080 with a tile of 32 gives 33.75, which keeps the
        // tiles square instead of stretching them to fit.
        Vector2 count = blockCountFor(w, h, mainTexture.Height);
        Material material = getMaterial();
        material.SetVector(blockCountName, new Vector4(count.X, count.Y, 0f, 0f));
        // The size is the inverse of the count: 1920 by 1080 with a tile of 30 gives 64 by 36
        // tiles, each 1/64 of the width and 1/36 of the height.
        material.SetVector(blockSizeName, new Vector4(1f / count.X, 1f / count.Y, 0f, 0f));
        material.SetColor(colorName, regularColor);
        material.SetTexture(sprTexName, mainTexture);
        // With the option off nothing is written, so the material keeps the tint it has, including
        // one set here earlier.
        if (useEffectColor) material.SetColor(tintColorName, effectColor);
        Graphics.Blit(source, destination, material, -1);
    }

    /// <summary>Tiles across and up for a tile of side <paramref name="tile"/> pixels: (w / s, h / s).</summary>
    public static Vector2 blockCountFor(float width, float height, float tile) => new(width / tile, height / tile);

    public Material getMaterial()
    {
        // Built once and kept, so a later change of mainShader has no effect while this material
        // exists.
        if (mainMaterial == null) mainMaterial = new Material(mainShader) { Name = mainShader, DontSave = true };
        // -1 means not looked up yet. Once an ID is set, changing the matching name does not look
        // it up again.
        if (blockCountID == -1) blockCountID = Material.PropertyToID(blockCountName);
        if (blockSizeID == -1) blockSizeID = Material.PropertyToID(blockSizeName);
        if (tintColorID == -1) tintColorID = Material.PropertyToID(tintColorName);
        if (sprTexID == -1) sprTexID = Material.PropertyToID(sprTexName);
        if (colorID == -1) colorID = Material.PropertyToID(colorName);
        return mainMaterial;
    }
}
