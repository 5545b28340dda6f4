using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Devices;

/// <summary>The beam that carries a world laser on from where a weapon handed it over.</summary>
public class laserConnector : laser
{
    [NotStored] public laser? currentLaser;
    [NotStored] public refractionCube? cubeRefractionLaser;

    /// <summary>Takes the tint of the laser it carries on.</summary>
    public void setColor()
    {
        if (currentLaser == null || currentLaser!.lRenderer == null || lRenderer == null) return;
        Material source = currentLaser.lRenderer!.Material;
        if (!source.HasProperty(Material.TintColorProperty)) return;
        lRenderer!.Material.SetColor(Material.TintColorProperty, source.GetColor(Material.TintColorProperty));
    }
}
