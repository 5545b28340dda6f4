using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Orvane.Devices;

/// <summary>The beam that carries a world laser on from where a weapon or a shield handed it over.</summary>
public class laserConnector : laser
{
    public int layer = ~0;
    [NotStored] public laser? currentLaser;
    [NotStored] public refractionCube? cubeRefractionLaser;
    [NotStored] public RaycastHit hit;

    protected override void OnFirstFrame() => laserAnimation();

    /// <summary>Takes the tint of the laser it carries on.</summary>
    public void setColor()
    {
        if (currentLaser == null || currentLaser!.lRenderer == null || lRenderer == null) return;
        Material source = currentLaser.lRenderer!.Material;
        if (!source.HasProperty(Material.TintColorProperty)) return;
        lRenderer!.Material.SetColor(Material.TintColorProperty, source.GetColor(Material.TintColorProperty));
    }

    // Drawn along its forward to what it meets, while it is switched on.
    protected override void OnFrame()
    {
        if (lRenderer == null) return;
        Transform own = Transform;
        laserDistance = Physics.Raycast(own.Position, own.Forward, out hit, float.PositiveInfinity, layer, QueryTriggerInteraction.Ignore) ? hit.Distance : 1000f;
        if (lRenderer!.PositionCount != 2) lRenderer.PositionCount = 2;
        lRenderer.SetPosition(0, own.Position);
        lRenderer.SetPosition(1, own.Position + own.Forward * laserDistance);
        animateLaser();
    }
}
