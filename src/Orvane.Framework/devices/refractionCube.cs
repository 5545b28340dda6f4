using Orvane.Engine;
using Orvane.Engine.Rendering;

namespace Orvane.Devices;

/// <summary>
/// A cube that turns a laser reaching it into its own beam of its own colour. Its first child is that beam
/// (normally the cube's emitter), switched on by the connector that feeds the cube.
/// </summary>
public class refractionCube : Component
{
    public Color refractionCubeColor = Color.White;
    public Entity? cubeLaserDeviceEntity;
    public Entity? cubeLaserConnectorEntity;
    [NotStored] public bool refractingLaser;

    protected override void OnFirstFrame()
    {
        Renderer? look = GetComponent<Renderer>();
        if (look != null) look.Material.Color = refractionCubeColor;
        if (Transform.ChildCount == 0)
            Log.Warning("refractionCube on '" + Entity.Name + "': it has no child for its outgoing beam; a beam fed to it goes no further");
    }

    public void setRefractingLaserState(bool state) => refractingLaser = state;

    public bool isRefracting() => refractingLaser;

    /// <summary>The outgoing beam: the first child, none without one.</summary>
    public Entity? outgoingBeam() => Transform.ChildCount > 0 ? Transform.GetChild(0).Entity : null;
}
