using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Engine.Rendering;

namespace Orvane.Devices;

/// <summary>
/// The beam that carries a world laser on from where a shield or a weapon reflected it into a refraction cube
/// or onto a receiver. It lives on after the player has gone and tears the chain down when something blocks it.
/// </summary>
public class laserConnector : laser
{
    public int layer = ~0;
    [NotStored] public laser? currentLaser;
    [NotStored] public refractionCube? cubeRefractionLaser;
    [NotStored] public Entity? raycast;
    /// <summary>The cube's outgoing beam, switched on by this connector.</summary>
    [NotStored] public Entity? laser2;
    [NotStored] public RaycastHit hit;
    /// <summary>What the connector beam reaches.</summary>
    [NotStored] public Entity? receiver;

    protected override void OnFirstFrame()
    {
        findOwnRenderers();
        laserAnimation();
    }

    public void setCurrentLaser(Entity? emitter) => currentLaser = IsAlive(emitter) ? emitter!.GetComponent<laser>() : null;

    public void setCubeRefractionLaser(Entity? cube) => cubeRefractionLaser = IsAlive(cube) ? cube!.GetComponent<refractionCube>() : null;

    /// <summary>Takes the tint of the laser it carries on.</summary>
    public void setColor()
    {
        if (currentLaser == null || currentLaser.lRenderer == null || lRenderer == null) return;
        Material source = currentLaser.lRenderer.Material;
        if (!source.HasProperty(Material.TintColorProperty)) return;
        lRenderer.Material.SetColor(Material.TintColorProperty, source.GetColor(Material.TintColorProperty));
    }

    protected override void OnFrame()
    {
        Transform own = Transform;
        if (!Physics.Raycast(own.Position, own.Forward, out hit, float.PositiveInfinity, layer, QueryTriggerInteraction.Ignore))
            laserDistance = 1000f;
        else
        {
            Entity? met = hit.Entity;
            bool isReceiver = met != null && met.GetComponent<laserReceiver>() != null;
            bool isCube = met != null && met.GetComponent<refractionCube>() != null;
            if (!isReceiver && !isCube)
            {
                disableRefractionState();
                return;
            }
            if (laser2 == null && cubeRefractionLaser != null) switchCubeBeamOn(cubeRefractionLaser);
            laserDistance = hit.Distance;
            if (receiver == null) receiver = met;
        }
        if (lRenderer != null)
        {
            if (lRenderer.PositionCount != 2) lRenderer.PositionCount = 2;
            lRenderer.SetPosition(0, own.Position);
            lRenderer.SetPosition(1, own.Position + own.Forward * laserDistance);
        }
        animateLaser();
    }

    void switchCubeBeamOn(refractionCube cube)
    {
        laser2 = cube.outgoingBeam();
        if (laser2 == null) return;
        Entity beam = laser2;
        if (!beam.ActiveSelf) beam.SetActive(true);
        Renderer? cubeLook = cube.GetComponent<Renderer>();
        laser? beamLaser = beam.GetComponent<laser>();
        Renderer? beamLook = beamLaser != null && beamLaser.lRenderer != null ? beamLaser.lRenderer : beam.GetComponent<Renderer>();
        if (cubeLook != null && beamLook != null) beamLook.Material.SetColor(Material.TintColorProperty, cubeLook.Material.GetColor(Material.ColorProperty));
    }

    /// <summary>The chain is broken: the cube's beam goes off, the emitter is free again and the receiver is told.</summary>
    public void disableRefractionState()
    {
        if (laser2 != null && IsAlive(laser2) && laser2.ActiveSelf) laser2.SetActive(false);
        // Also a cube without a beam of its own is free again, or no beam could ever feed it after this.
        if (cubeRefractionLaser != null) cubeRefractionLaser.refractingLaser = false;
        laser2 = null;
        cubeRefractionLaser = null;
        if (currentLaser is laserDevice emitter) emitter.setAssignLaserState(false);
        if (Entity.ActiveSelf) Entity.SetActive(false);
        if (receiver != null)
        {
            laserReceiver? end = IsAlive(receiver) ? receiver.GetComponent<laserReceiver>() : null;
            if (end != null) end.laserDisconnected();
            receiver = null;
        }
    }
}
