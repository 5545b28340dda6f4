using Orvane.Engine;

namespace Orvane.World;

/// <summary>The character's scanner. The camera only records whether one is set.</summary>
public class scannerSystem : Component
{

    [NotStored] public bool scannerModeIsActivated;

    /// <summary>Switches the scanner off.</summary>
    public void disableScanner() => scannerModeIsActivated = false;

    [NotStored] public bool scannerZoomActive;

    /// <summary>The scanner's zoom follows the camera's.</summary>
    public void enableOrDisableScannerZoom(bool state) => scannerZoomActive = state;
}
