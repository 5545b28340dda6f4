using Orvane.Engine;

namespace Orvane.Devices;

/// <summary>
/// A world laser, as far as the weapon laser needs it: its kind of beam, the connector entity that carries
/// it on once it is handed over, and the "assignLaser" message that tells it so.
/// </summary>
public class laserDevice : laser
{
    public enum laserType
    {
        simple = 0,
        refraction = 1,
    }

    public laserType lasertype = laserType.simple;
    public Entity? laserConnector;
    [NotStored] public bool laserAssigned;

    /// <summary>The weapon handed this laser's beam on to its connector.</summary>
    public void assignLaser() => laserAssigned = true;
}
