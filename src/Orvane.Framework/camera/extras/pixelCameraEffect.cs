/*
 * Draws the source through a pixelating material after sending it the block grid. renderEffect
 * gets the material from getMaterial, which creates it on first use and keeps it, and takes the
 * grid from blockCountFor.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Cameras.Extras;

/// <summary>Pixelation: the frame in blocks, <see cref="BlockCount"/> across.</summary>
public class pixelCameraEffect : cameraEffect
{
    public string mainShader = "Custom/Pixelate";
    public bool useEffectColor;
    public Color effectColor = Color.White;
    public string blockCountName = "BlockCount";
    public string blockSizeName = "BlockSize";
    public string colorName = "_TintColor";
    public int BlockCount = 128;
    [NotStored] public Material? mainMaterial;
    /// <summary>
    /// For these three ids, -1 means not looked up yet.
    /// </summary>
    [NotStored] public int blockCountID = -1;
    [NotStored] public int blockSizeID = -1;
    [NotStored] public int colorID = -1;

    public override void renderEffect(RenderTexture source, RenderTexture destination, Camera? camera)
    {
        // The cast avoids integer division, which would turn 1920 / 1080 into 1.
        float aspect = camera != null ? camera.Aspect : (float)source.Width / source.Height;
        float n = BlockCount;
        Material material = getMaterial();
        // With 128 blocks and an aspect of 16:9 the grid is 128 by 72, which makes blocks square
        // on screen; the block size is the reciprocal, 1/128 by 1/72.
        Vector2 count = blockCountFor(n, aspect);
        material.SetVector(blockCountName, new Vector4(count.X, count.Y, 0f, 0f));
        material.SetVector(blockSizeName, new Vector4(1f / count.X, 1f / count.Y, 0f, 0f));
        if (useEffectColor) material.SetColor(colorName, effectColor);
        Graphics.Blit(source, destination, material, -1);
    }

    /// <summary>Blocks across and up: (n, n / aspect).</summary>
    public static Vector2 blockCountFor(float n, float aspect) => new(n, n / aspect);

    /// <summary>
    /// Once the material exists, a changed mainShader has no effect on it.
    /// </summary>
    public Material getMaterial()
    {
        if (mainMaterial == null) mainMaterial = new Material(mainShader) { Name = mainShader, DontSave = true };
        if (blockCountID == -1) blockCountID = Material.PropertyToID(blockCountName);
        if (blockSizeID == -1) blockSizeID = Material.PropertyToID(blockSizeName);
        if (colorID == -1) colorID = Material.PropertyToID(colorName);
        return mainMaterial;
    }
}
