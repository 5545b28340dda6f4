using Orvane.Core;
using Orvane.Engine;
using Orvane.UI;

namespace Orvane.Map;

/// <summary>A player's map; it sits on the entity of the player's pause manager.</summary>
public class mapSystem : Component
{
    public bool mapEnabled;
    public Entity? player;
    public menuPause? pauseManager;
    public mapCreator? mapCreatorManager;
    public bool checkElementsOnAwakeEnabled = true;
    public bool compassEnabled = true;

    [NotStored] public bool elementsOnAwakeChecked;

    protected override void OnCreate()
    {
        if (checkElementsOnAwakeEnabled) checkElementsOnAwake();
    }

    /// <summary>The early set-up, once.</summary>
    public void checkElementsOnAwake()
    {
        if (elementsOnAwakeChecked) return;
        elementsOnAwakeChecked = true;
    }

    /// <summary>The compass on or off; there is no compass to show yet.</summary>
    public void setCompassEnabledStateAndUpdateState(bool state) => compassEnabled = state;

    public void checkMapSystemAddedOnMapCreator()
    {
        checkGetMapCreatorManager();
        if (mapCreatorManager == null || player == null) return;
        mapCreatorManager!.addNewPlayer(this, player!, false);
        mapCreatorManager.updateMainMapSystemList();
    }

    public void checkGetMapCreatorManager()
    {
        if (mapCreatorManager != null) return;
        mapCreatorManager = ORV_Utils.findMainManager<mapCreator>();
    }
}
