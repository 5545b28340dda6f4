using Orvane.Engine;
using Orvane.Inputs;

namespace Orvane.Vehicles;

/// <summary>
/// The display switchboard of one player: here whether its own HUD and the vehicle panel show, and
/// which vehicle and control list the panel serves; the display groups come with the HUD panel.
/// </summary>
public class playerHUDManager : Component
{
    public Entity? playerHUD;
    public Entity? vehicleHUD;

    [NotStored] public bool HUDEnabled = true;
    [NotStored] public bool vehicleHUDEnabled;
    [NotStored] public Entity? currentVehicleHUD;
    [NotStored] public inputActionManager? currentControlList;

    public void enableOrDisableHUD(bool state)
    {
        HUDEnabled = state;
        if (playerHUD != null) playerHUD!.SetActive(state);
    }

    public void enableOrDisableVehicleHUD(bool state)
    {
        vehicleHUDEnabled = state;
        if (vehicleHUD != null) vehicleHUD!.SetActive(state);
    }

    public void setControlList(inputActionManager? actionManager) => currentControlList = actionManager;

    public void setCurrentVehicleHUD(Entity? vehicle) => currentVehicleHUD = vehicle;

    public Entity? getCurrentVehicleHUD() => currentVehicleHUD;
}
