/*
 * Switches a player's HUD groups by name, keeps track of the vehicle it drives and passes commands
 * on to that vehicle. OnFirstFrame gathers the panel references into hudElements, which
 * getHudElements then hands out. setCurrentVehicleHUD has to name the vehicle before a command can
 * have an effect, since each one goes through drivenHub. The controls menu is separate:
 * setControlList builds its rows from an input manager and leaves it hidden, and
 * openOrCloseControlsMenu shows it.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.UI;
using Orvane.Inputs;

namespace Orvane.Vehicles;

/// <summary>
/// The display switchboard of one player: its named HUD groups, the vehicle panel shown while it drives, the vehicle's
/// controls menu, and the few commands it forwards to the vehicle being driven.
/// </summary>
public class playerHUDManager : Component
{
    public const string playerHUDNameDefault = "Player Info", playerBarsNameDefault = "Player Bars", playerModeNameDefault = "Player Mode";

    /// <summary>A named HUD group; one switched off from the editor stays hidden at run time.</summary>
    public class HUDElementInfo
    {
        /// <summary>
        /// Compared exactly, including case. Names need not be unique: enableOrDisableHUDElement
        /// switches every group that matches.
        /// </summary>
        public string Name = string.Empty;
        /// <summary>
        /// Blocks hiding as well as showing at run time, so a group with this off keeps whatever
        /// state its entity has.
        /// </summary>
        public bool HUDElementEnabled = true;
        public Entity? HUDElementGameObject;
    }

    /// <summary>The vehicle panel's references as one record, handed to the vehicle hub and its weapons.</summary>
    public class vehicleHUDElements
    {
        public Slider? vehicleHealth;
        public Slider? vehicleBoost;
        public Slider? vehicleFuel;
        public Slider? vehicleAmmo;
        public Text? weaponName;
        public Text? ammoInfo;
        public Entity? healthContent;
        public Entity? energyContent;
        public Entity? ammoContent;
        public Entity? fuelContent;
        public Entity? vehicleCursor;
        public Text? currentSpeed;
        public Entity? speedContent;
        public ImageSource? defaultVehicleCursor;
        public Color defaultVehicleCursorColor = Color.White;
        /// <summary>
        /// Stays at (0, 0) until OnFirstFrame copies the component's size, which is 30 by 30 unless
        /// set otherwise.
        /// </summary>
        public Vector2 defaultVehicleCursorSize;
    }

    /// <summary>
    /// This and the two names below must equal the Name of a group in HUDElementInfoList, or the
    /// matching calls change nothing on screen.
    /// </summary>
    public string playerHUDName = playerHUDNameDefault;
    public string playerBarsName = playerBarsNameDefault;
    public string playerModeName = playerModeNameDefault;
    public Entity? freeInteractionDeviceCursor;
    public bool useBlurUIPanel = true;
    public List<HUDElementInfo> HUDElementInfoList = new();
    public Entity? playerHUD;
    public Entity? vehicleHUD;
    public Slider? vehicleHealth;
    public Slider? vehicleBoost;
    public Slider? vehicleFuel;
    public Slider? vehicleAmmo;
    public Text? weaponName;
    public Text? ammoInfo;
    public Entity? healthContent;
    public Entity? energyContent;
    public Entity? ammoContent;
    public Entity? fuelContent;
    public Entity? vehicleCursor;
    public ImageSource? defaultVehicleCursor;
    public Color defaultVehicleCursorColor = Color.White;
    public Vector2 defaultVehicleCursorSize = new(30f, 30f);
    public Entity? speedContent;
    public Text? currentSpeed;
    public Entity? vehicleControlsMenu;
    public Entity? vehicleControlsMenuElement;
    public Scrollbar? vehicleControlsMenuScrollbar;

    /// <summary>
    /// One record, filled in place: whoever took it before the first frame sees the references once
    /// they are copied in.
    /// </summary>
    [NotStored] public vehicleHUDElements hudElements = new();
    [NotStored] public Entity? currentVehicle;
    /// <summary>
    /// The rows made by setControlList, which destroys them on its next call.
    /// </summary>
    [NotStored] public List<Entity> actionList = new();
    /// <summary>
    /// Follows currentVehicle and is null when that entity carries no hub, in which case the
    /// commands do nothing.
    /// </summary>
    [NotStored] public vehicleHUDManager? currentVehicleHUDManager;
    [NotStored] public bool fingerPressingTouchPanel;
    /// <summary>What the last call asked of the character's own HUD and of the vehicle panel.</summary>
    [NotStored] public bool HUDEnabled = true;
    [NotStored] public bool vehicleHUDEnabled;
    [NotStored] public inputActionManager? currentControlList;

    protected override void OnFirstFrame()
    {
        if (vehicleControlsMenu != null)
        {
            // The menu is active once and then hidden, whatever state the scene left it in.
            vehicleControlsMenu.SetActive(true);
            vehicleControlsMenu.SetActive(false);
        }
        // Copied only here, so a reference changed on the component later does not reach the
        // record.
        hudElements.vehicleHealth = vehicleHealth;
        hudElements.vehicleBoost = vehicleBoost;
        hudElements.vehicleFuel = vehicleFuel;
        hudElements.vehicleAmmo = vehicleAmmo;
        hudElements.weaponName = weaponName;
        hudElements.ammoInfo = ammoInfo;
        hudElements.healthContent = healthContent;
        hudElements.energyContent = energyContent;
        hudElements.ammoContent = ammoContent;
        hudElements.fuelContent = fuelContent;
        hudElements.vehicleCursor = vehicleCursor;
        hudElements.currentSpeed = currentSpeed;
        hudElements.speedContent = speedContent;
        hudElements.defaultVehicleCursor = defaultVehicleCursor;
        hudElements.defaultVehicleCursorColor = defaultVehicleCursorColor;
        hudElements.defaultVehicleCursorSize = defaultVehicleCursorSize;
    }

    // --- groups ---

    public void enableOrDisableHUD(bool state)
    {
        // Stored even when the group is missing or switched off, so it tells what was asked for
        // and not what is visible.
        HUDEnabled = state;
        enableOrDisableHUDElement(playerHUDName, state, false);
    }

    public void enableOrDisablePlayerBars(bool state) => enableOrDisableHUDElement(playerBarsName, state, false);

    public void enableOrDisablePlayerMode(bool state) => enableOrDisableHUDElement(playerModeName, state, false);

    /// <summary>
    /// The editor variants also write the group's flag, and this one leaves HUDEnabled as it was.
    /// </summary>
    public void enableOrDisableHUDFromEditor(bool state) => enableOrDisableHUDElement(playerHUDName, state, true);

    public void enableOrDisablePlayerBarsFromEditor(bool state) => enableOrDisableHUDElement(playerBarsName, state, true);

    public void enableOrDisablePlayerModeFromEditor(bool state) => enableOrDisableHUDElement(playerModeName, state, true);

    public void enableHUDElement(string elementName) => enableOrDisableHUDElement(elementName, true, false);

    public void disableHUDElement(string elementName) => enableOrDisableHUDElement(elementName, false, false);

    public void enableHUDElementFromEditor(string elementName) => enableOrDisableHUDElement(elementName, true, true);

    public void disableHUDElementFromEditor(string elementName) => enableOrDisableHUDElement(elementName, false, true);

    /// <summary>From the editor the group's flag follows; at run time only enabled groups are shown or hidden.</summary>
    public void enableOrDisableHUDElement(string elementName, bool state, bool usedFromEditor)
    {
        for (int i = 0; i < HUDElementInfoList.Count; i++)
        {
            HUDElementInfo? group = HUDElementInfoList[i];
            if (group == null || !string.Equals(group.Name, elementName, StringComparison.Ordinal)) continue;
            // The flag is tested before the entity is touched: with it off, enableHUDElement and
            // disableHUDElement both pass the group by, while the editor calls go through and
            // rewrite the flag.
            if (!usedFromEditor && !group.HUDElementEnabled) continue;
            Entity? shown = group.HUDElementGameObject;
            if (shown != null && shown.ActiveSelf != state) shown.SetActive(state);
            if (usedFromEditor) group.HUDElementEnabled = state;
        }
    }

    /// <summary>
    /// Answers with the flag, not with whether the entity is showing. The first group of that name
    /// decides, and an unknown name gives false.
    /// </summary>
    public bool isHUDElementEnabled(string elementName)
    {
        for (int i = 0; i < HUDElementInfoList.Count; i++)
        {
            HUDElementInfo? group = HUDElementInfoList[i];
            if (group != null && string.Equals(group.Name, elementName, StringComparison.Ordinal)) return group.HUDElementEnabled;
        }
        return false;
    }

    public void enableOrDisableVehicleHUD(bool state)
    {
        // Recorded even when there is no panel to switch.
        vehicleHUDEnabled = state;
        if (vehicleHUD != null && vehicleHUD.ActiveSelf != state) vehicleHUD.SetActive(state);
    }

    public void setCurrentVehicleHUD(Entity? vehicle)
    {
        // Passing null clears both the vehicle and its hub. The panel is not shown or hidden here;
        // enableOrDisableVehicleHUD does that.
        currentVehicle = vehicle;
        currentVehicleHUDManager = vehicle != null ? vehicle.GetComponent<vehicleHUDManager>() : null;
    }

    public Entity? getCurrentVehicleHUD() => currentVehicle;

    // --- controls menu ---

    /// <summary>One row per axis shown in the controls menu, named after it and showing its key; the menu is left hidden.</summary>
    public void setControlList(inputActionManager? manager)
    {
        currentControlList = manager;
        for (int i = 0; i < actionList.Count; i++)
            if (actionList[i] != null) EngineObject.Destroy(actionList[i]);
        // Emptied at once, so that no destroyed row is left in the list for the next call.
        actionList.Clear();
        Entity? template = vehicleControlsMenuElement;
        // The old rows are already gone at this point, so a null manager serves to empty the menu.
        if (template == null || manager == null) return;
        // A key rebound since the vehicle loaded is listed as it is bound now.
        manager.updateKeyButtons();
        // The loop does not activate the rows itself, so the template is on while it is copied. It
        // goes off again at the end, so that it does not show as a row of its own.
        template.SetActive(true);
        if (vehicleControlsMenu != null) vehicleControlsMenu.SetActive(true);
        for (int g = 0; g < manager.multiAxesList.Count; g++)
        {
            List<inputActionManager.Axes> axes = manager.multiAxesList[g].axes;
            for (int a = 0; a < axes.Count; a++)
            {
                inputActionManager.Axes axis = axes[a];
                if (!axis.showInControlsMenu) continue;
                // Sharing the template's parent places the row beside it in the menu; the scale is
                // then set to 1 whatever the copy came with.
                Entity row = EngineObject.Instantiate(template, template.Transform.Position, Quaternion.Identity, template.Transform.Parent);
                row.Transform.LocalScale = Vector3.One;
                row.Name = axis.Name;
                // The template's children are read by position: child 0 takes the axis name and
                // child 1 the key.
                setRowText(row, 0, axis.Name);
                setRowText(row, 1, axis.keyButton);
                actionList.Add(row);
            }
        }
        if (vehicleControlsMenuScrollbar != null) vehicleControlsMenuScrollbar.Value = 1f;
        if (vehicleControlsMenu != null) vehicleControlsMenu.SetActive(false);
        template.SetActive(false);
    }

    static void setRowText(Entity row, int child, string value)
    {
        // A row with too few children is left without that text: with one child, the name is
        // written and the key is skipped.
        if (row.Transform.ChildCount <= child) return;
        Text? text = row.Transform.GetChild(child).Entity.GetComponentInChildren<Text>(true);
        if (text != null) text.Value = value;
    }

    public void openOrCloseControlsMenu(bool state)
    {
        // Switches the menu entity alone. Closing on the player's behalf goes through
        // closeControlsMenu, which involves the seat.
        if (vehicleControlsMenu != null) vehicleControlsMenu.SetActive(state);
    }

    /// <summary>A close button asks the driver seat to close the menu, so the vehicle camera, weapons, cursor and player menu come back too.</summary>
    public void closeControlsMenu()
    {
        // The seat system comes from the hub if it holds one, otherwise from the vehicle entity
        // itself. With neither, for example when no vehicle is set, only the menu is hidden.
        IKDrivingSystem? seats = currentVehicleHUDManager != null && currentVehicleHUDManager.IKDrivingManager != null ? currentVehicleHUDManager.IKDrivingManager
            : currentVehicle != null ? currentVehicle.GetComponent<IKDrivingSystem>() : null;
        if (seats != null) seats.openOrCloseControlsMenu(false);
        else openOrCloseControlsMenu(false);
    }

    public void setTouchingMenuPanelState(bool state) => fingerPressingTouchPanel = state;

    public bool isFingerPressingTouchPanel() => fingerPressingTouchPanel;

    /// <summary>
    /// Returns the shared record, not a copy, so a change made by one holder is seen by the others.
    /// </summary>
    public vehicleHUDElements getHudElements() => hudElements;

    public Entity? getVehicleCursor() => vehicleCursor;

    public void setFreeInteractionDeviceCursorActiveState(bool state)
    {
        if (freeInteractionDeviceCursor != null) freeInteractionDeviceCursor.SetActive(state);
    }

    // --- commands to the vehicle being driven ---

    /// <summary>The hub of a vehicle that is driven and not destroyed; otherwise the commands do nothing.</summary>
    vehicleHUDManager? drivenHub()
    {
        // Checked afresh for each command, so a vehicle that has lost its driver or been destroyed
        // stops responding even while it is still the current one.
        vehicleHUDManager? hub = currentVehicleHUDManager;
        if (hub == null || hub.destroyed || !hub.isBeingDriven) return null;
        return hub;
    }

    public void destroyCurrentVehicle()
    {
        vehicleHUDManager? hub = drivenHub();
        if (hub != null) hub.destroyVehicle();
    }

    public void damageCurrentVehicle(float damageAmount)
    {
        vehicleHUDManager? hub = drivenHub();
        if (hub != null) hub.damageVehicle(damageAmount);
    }

    public void takeEnergyCurrentVehicle(float amount)
    {
        vehicleHUDManager? hub = drivenHub();
        if (hub != null) hub.removeEnergy(amount);
    }

    public void takeFuelCurrentVehicle(float amount)
    {
        vehicleHUDManager? hub = drivenHub();
        if (hub != null) hub.removeFuel(amount);
    }

    public void giveHealthCurrentVehicle(float amount)
    {
        vehicleHUDManager? hub = drivenHub();
        // Despite its name, getHealth is called here to hand the amount over; getEnergy and
        // getFuel below are used the same way.
        if (hub != null) hub.getHealth(amount);
    }

    public void giveEnergyCurrentVehicle(float amount)
    {
        vehicleHUDManager? hub = drivenHub();
        if (hub != null) hub.getEnergy(amount);
    }

    public void giveFuelCurrentVehicle(float amount)
    {
        vehicleHUDManager? hub = drivenHub();
        if (hub != null) hub.getFuel(amount);
    }

    public void setInfiniteHealthCurrentVehicleState(bool state)
    {
        vehicleHUDManager? hub = drivenHub();
        // The flag sits on the vehicle's hub and not on the player, so a vehicle driven later does
        // not take it over. The same holds for the two infinite flags below.
        if (hub != null) hub.invincible = state;
    }

    public void setInfiniteEnergyCurrentVehicleState(bool state)
    {
        vehicleHUDManager? hub = drivenHub();
        // What this class calls energy is governed by the hub's boost flag.
        if (hub != null) hub.infiniteBoost = state;
    }

    public void setInfiniteFuelCurrentVehicleState(bool state)
    {
        vehicleHUDManager? hub = drivenHub();
        if (hub != null) hub.infiniteFuel = state;
    }

    public void setInfiniteStatCurrentVehicleState(bool state)
    {
        // Each call looks up the hub for itself, so without a driven vehicle all three do nothing.
        setInfiniteHealthCurrentVehicleState(state);
        setInfiniteEnergyCurrentVehicleState(state);
        setInfiniteFuelCurrentVehicleState(state);
    }
}
