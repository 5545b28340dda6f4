using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.World;

/// <summary>
/// Brings materials back to their original colours: each frame every colour moves toward its original by
/// the time since the change over 3 s, so it closes in faster than linearly and shows the original from 3 s on.
/// </summary>
public class changeObjectColors : Component
{
    public const float restoreSeconds = 3f;

    public bool changeColors;
    public List<Material> materials = new();
    public List<Color> originalColor = new();
    [NotStored] public float timer;

    /// <summary>The timer is kept: a second call after the restore time restores at once.</summary>
    public void setCurrentColors(List<Material> materialsList, List<Color> originalColorList)
    {
        materials = materialsList;
        originalColor = originalColorList;
        changeColors = true;
    }

    protected override void OnFrame()
    {
        if (!changeColors) return;
        timer += Time.DeltaTime;
        float t = Math.Clamp(timer / restoreSeconds, 0f, 1f);
        int count = Math.Min(materials.Count, originalColor.Count);
        for (int i = 0; i < count; i++)
        {
            Material? material = materials[i];
            if (material == null) continue;
            material.Color = Color.Lerp(material.Color, originalColor[i], t);
        }
    }
}
