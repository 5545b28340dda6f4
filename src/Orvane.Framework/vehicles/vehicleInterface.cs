/*
 * Runs a panel of controls on a vehicle canvas and lets the driver shift its movable panels.
 * OnFirstFrame copies the stored amounts and bools into the controls without raising their events,
 * hides the canvas and records the rest pose of the movable panels. checkPressedUIElememt then
 * reads a used control, stores the result in each matching element and raises that element's
 * events, while enableOrDisableInterface(false) restores the marked bools. Both return at once
 * while interfaceCanBeEnabled is false. A panel press toggles a selection that parents the panel
 * to a shared holder, and OnFrame moves or turns that holder, not the panel, with the driver's
 * look input.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Character;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Inputs;

namespace Orvane.Vehicles;

/// <summary>
/// A control panel on a vehicle's own canvas: each control sends a call, an amount or a bool to what the scene binds it to;
/// bool controls go back to their starting value when the panel is switched off; panels can be moved with the look input.
/// </summary>
public class vehicleInterface : Component
{
    /// <summary>
    /// With eventSendValues off, only eventToCall is raised. With it on, containsAmount and
    /// containsBool are checked separately, so an element with both sends its amount first and then
    /// its bool.
    /// </summary>
    public class interfaceElement
    {
        public string Name = "New Element";
        public Entity? uiElement;
        public EventList eventToCall = new();
        public bool eventSendValues;
        public bool containsAmount;
        public bool containsRange;
        /// <summary>
        /// Only Y is read, as the full-scale amount. With Y = 200 a slider at 0.25 sends 50, and a
        /// stored 50 is shown at 50 / 200 = 0.25.
        /// </summary>
        public Vector2 range;
        public float currentAmountValue;
        public bool containsBool;
        public bool disableWhenVehicleOff;
        /// <summary>
        /// Overwritten from currentBoolValue on the first frame when containsBool is set, so the
        /// starting value is chosen through currentBoolValue.
        /// </summary>
        public bool originalBoolValue;
        public bool currentBoolValue;
        public bool setValueOnText;
        public Text? valuetText;
        public bool useCustomValueOnText;
        public string boolActiveCustomText = "";
        public string boolNoActiveCustomText = "";
        public EventList<float> eventToCallAmount = new();
        public EventList<bool> eventToCallBool = new();
    }

    public class interfacePanelInfo
    {
        public string Name = "";
        public RectTransform? uiRectTransform;
        public Transform? panelParent;
        /// <summary>
        /// Local pose on the first frame, so it is relative to the parent the panel has at that
        /// moment.
        /// </summary>
        public Vector3 originalPosition;
        public Quaternion originalRotation = Quaternion.Identity;
    }

    public bool interfaceCanBeEnabled;
    public bool interfaceEnabled;
    public Entity? vehicle;
    public Entity? interfaceCanvas;
    public List<interfaceElement> interfaceElementList = new();
    public bool useInterfacePanelInfoList;
    public vehicleHUDManager? HUDManager;
    public RectTransform? interfacePanelParent;
    public float movePanelSpeed;
    public float rotatePanelSpeed;
    public List<interfacePanelInfo> interfacePanelInfoList = new();

    /// <summary>
    /// Control events are ignored until this is true, which keeps the setup in OnFirstFrame from
    /// being taken for a press.
    /// </summary>
    [NotStored] public bool startInitialized;
    [NotStored] public playerInputManager? playerInput;
    [NotStored] public Vector2 axisValues;
    [NotStored] public RectTransform? currentInterfacePanelSelected;
    /// <summary>
    /// One flag serves the whole list: a press on a listed panel flips it, and OnFrame does nothing
    /// while it is false.
    /// </summary>
    [NotStored] public bool interfacePanelSelected;
    [NotStored] public bool movingPanel;
    [NotStored] public bool rotatingPanel;

    string label => "'" + (vehicle != null ? vehicle.Name : Entity.Name).Trim() + "' (" + nameof(vehicleInterface) + ")";

    protected override void OnFirstFrame()
    {
        // enableOrDisableInterface returns early when the panel may not be enabled, so the canvas
        // has to be hidden here in that case.
        if (!interfaceCanBeEnabled) setInterfaceCanvasState(false);
        for (int i = 0; i < interfaceElementList.Count; i++)
        {
            interfaceElement? e = interfaceElementList[i];
            if (e == null) continue;
            if (e.uiElement == null)
            {
                Log.Warning(label + ": element '" + e.Name + "' has no uiElement; it is skipped");
                continue;
            }
            Entity control = e.uiElement;
            Toggle? toggle = control.GetComponent<Toggle>();
            if (toggle != null) toggle.SetIsOnWithoutNotify(e.currentBoolValue);
            else
            {
                // The inverse of the scaling in checkPressedUIElememt. A Y of 0 would divide by
                // zero, so the amount is then shown unscaled.
                float shown = e.containsRange && e.range.Y != 0f ? e.currentAmountValue / e.range.Y : e.currentAmountValue;
                Scrollbar? bar = control.GetComponent<Scrollbar>();
                Slider? slider = bar == null ? control.GetComponent<Slider>() : null;
                if (bar != null) bar.SetValueWithoutNotify(shown);
                else if (slider != null) slider.SetValueWithoutNotify(shown);
            }
            // Must come before the switch-off below, which writes originalBoolValue back into the
            // control and sends it.
            if (e.containsBool) e.originalBoolValue = e.currentBoolValue;
        }
        // Besides hiding the canvas, this raises eventToCallBool for the bool controls marked
        // disableWhenVehicleOff, so their listeners receive the starting value once at startup.
        enableOrDisableInterface(false);
        if (useInterfacePanelInfoList)
        {
            for (int i = 0; i < interfacePanelInfoList.Count; i++)
            {
                interfacePanelInfo? p = interfacePanelInfoList[i];
                if (p == null || p.uiRectTransform == null) continue;
                p.originalPosition = p.uiRectTransform.LocalPosition;
                p.originalRotation = p.uiRectTransform.LocalRotation;
            }
        }
        startInitialized = true;
    }

    /// <summary>Switches the panel; off puts every bool control marked for it back to its starting value.</summary>
    public void enableOrDisableInterface(bool state)
    {
        if (!interfaceCanBeEnabled) return;
        interfaceEnabled = state;
        setInterfaceCanvasState(state);
        if (state) return;
        for (int i = 0; i < interfaceElementList.Count; i++)
        {
            interfaceElement? e = interfaceElementList[i];
            if (e == null || e.uiElement == null || !e.disableWhenVehicleOff || !e.containsBool) continue;
            bool value = e.originalBoolValue;
            Entity control = e.uiElement;
            Toggle? toggle = control.GetComponent<Toggle>();
            // The control is set silently because the event is raised explicitly further down; a
            // notifying set could send the value twice.
            if (toggle != null) toggle.SetIsOnWithoutNotify(value);
            else
            {
                // The same convention as reading: any position but 0 stands for true.
                float position = value ? 1f : 0f;
                Scrollbar? bar = control.GetComponent<Scrollbar>();
                Slider? slider = bar == null ? control.GetComponent<Slider>() : null;
                if (bar != null) bar.SetValueWithoutNotify(position);
                else if (slider != null) slider.SetValueWithoutNotify(position);
            }
            // Stored before the event is raised, so a listener that reads the element sees the
            // restored value, and the next button press flips from it.
            e.currentBoolValue = value;
            setBoolText(e, value);
            e.eventToCallBool.Invoke(value);
        }
    }

    /// <summary>
    /// Changes the flag and nothing else. Switch the panel off before clearing it, since
    /// enableOrDisableInterface ignores calls, including switching off, once it is false.
    /// </summary>
    public void setInterfaceCanBeEnabledState(bool state) => interfaceCanBeEnabled = state;

    public void setInterfaceCanvasState(bool state)
    {
        if (interfaceCanvas != null && interfaceCanvas.ActiveSelf != state) interfaceCanvas.SetActive(state);
    }

    /// <summary>A control was used: its elements send their call, amount or bool.</summary>
    public void checkPressedUIElememt(Entity? uiElement)
    {
        if (!startInitialized || !interfaceCanBeEnabled || uiElement == null) return;
        for (int i = 0; i < interfaceElementList.Count; i++)
        {
            interfaceElement? e = interfaceElementList[i];
            // The loop goes on after a match, so several elements may share one control and each
            // sends its own events in list order.
            if (e == null || e.uiElement != uiElement) continue;
            if (!e.eventSendValues)
            {
                e.eventToCall.Invoke();
                continue;
            }
            Entity control = uiElement;
            if (e.containsAmount)
            {
                // Stays 0 when the control has neither a scroll bar nor a slider, and that 0 is
                // still stored and sent.
                float amount = 0f;
                Scrollbar? bar = control.GetComponent<Scrollbar>();
                Slider? slider = bar == null ? control.GetComponent<Slider>() : null;
                if (bar != null) amount = bar.Value;
                else if (slider != null) amount = slider.Value;
                if ((bar != null || slider != null) && e.containsRange) amount *= e.range.Y;
                e.currentAmountValue = amount;
                // The text is rounded to a whole number but the event gets the exact amount: 12.6
                // is shown as 13 and sent as 12.6.
                if (e.setValueOnText && e.valuetText != null) e.valuetText.Value = amount.ToString("F0", CultureInfo.InvariantCulture);
                e.eventToCallAmount.Invoke(amount);
            }
            if (e.containsBool)
            {
                bool value = readBool(control, e.currentBoolValue);
                e.currentBoolValue = value;
                setBoolText(e, value);
                e.eventToCallBool.Invoke(value);
            }
        }
    }

    // The first kind the control has decides: toggle, button, scroll bar, slider, raw image, image.
    static bool readBool(Entity control, bool current)
    {
        Toggle? toggle = control.GetComponent<Toggle>();
        if (toggle != null) return toggle.IsOn;
        // A button holds no on or off state, so its press flips the value stored in the element.
        // Images further down work the same way.
        if (control.GetComponent<Button>() != null) return !current;
        Scrollbar? bar = control.GetComponent<Scrollbar>();
        // Any position other than exactly 0 counts as true, so 0.3 reads as true.
        if (bar != null) return bar.Value != 0f;
        Slider? slider = control.GetComponent<Slider>();
        if (slider != null) return slider.Value != 0f;
        if (control.GetComponent<RawImage>() != null || control.GetComponent<Image>() != null) return !current;
        return false;
    }

    static void setBoolText(interfaceElement e, bool value)
    {
        if (!e.setValueOnText || e.valuetText == null) return;
        // Without custom texts the result is .NET's own "True" or "False".
        e.valuetText.Value = e.useCustomValueOnText ? (value ? e.boolActiveCustomText : e.boolNoActiveCustomText) : value.ToString();
    }

    /// <summary>
    /// Selection and movement are separate switches: the first call selects or releases the panel,
    /// then movingPanel flips. OnFrame needs both to move anything.
    /// </summary>
    public void setMoveInterfacePanelPressed(RectTransform? panelToCheck)
    {
        checkInterfacePanelInfoPressed(panelToCheck);
        movingPanel = !movingPanel;
    }

    public void setRotateInterfacePanelPressed(RectTransform? panelToCheck)
    {
        checkInterfacePanelInfoPressed(panelToCheck);
        rotatingPanel = !rotatingPanel;
    }

    /// <summary>Selects a panel into the holder (the look input then moves or turns it), or releases it to its parent.</summary>
    public void checkInterfacePanelInfoPressed(RectTransform? panelToCheck)
    {
        if (!useInterfacePanelInfoList || panelToCheck == null) return;
        for (int i = 0; i < interfacePanelInfoList.Count; i++)
        {
            interfacePanelInfo? p = interfacePanelInfoList[i];
            if (p == null || p.uiRectTransform != panelToCheck) continue;
            interfacePanelSelected = !interfacePanelSelected;
            if (interfacePanelSelected)
            {
                currentInterfacePanelSelected = panelToCheck;
                // The driver's input is looked up at selection and kept, so OnFrame reads that
                // same input until the next selection.
                playerInput = driverInput();
                if (interfacePanelParent != null)
                {
                    // The holder takes the panel's pose before becoming its parent, so moving and
                    // turning start from where the panel already is.
                    interfacePanelParent.SetPositionAndRotation(panelToCheck.Position, panelToCheck.Rotation);
                    panelToCheck.SetParent(interfacePanelParent);
                }
            }
            else
            {
                // Without a panelParent the panel stays under the holder when it is released.
                if (p.panelParent != null) panelToCheck.SetParent(p.panelParent);
                currentInterfacePanelSelected = null;
            }
            return;
        }
    }

    /// <summary>
    /// Each missing link on the way to the driver's input gives null, and OnFrame then leaves the
    /// panel still.
    /// </summary>
    playerInputManager? driverInput()
    {
        if (HUDManager == null) return null;
        Entity? driver = HUDManager.getCurrentDriver();
        if (driver == null) return null;
        playerComponentsManager? hub = driver.GetComponent<playerComponentsManager>();
        return hub != null ? hub.mainPlayerInputManager : null;
    }

    public void resetInterfacePanelInfoPressed(RectTransform? panelToCheck)
    {
        if (panelToCheck == null) return;
        for (int i = 0; i < interfacePanelInfoList.Count; i++)
        {
            interfacePanelInfo? p = interfacePanelInfoList[i];
            if (p == null || p.uiRectTransform != panelToCheck) continue;
            panelToCheck.SetLocalPositionAndRotation(p.originalPosition, p.originalRotation);
        }
    }

    protected override void OnFrame()
    {
        if (!interfaceEnabled || !interfacePanelSelected || interfacePanelParent == null || playerInput == null) return;
        axisValues = playerInput.getPlayerMouseAxis();
        RectTransform holder = interfacePanelParent;
        if (movingPanel)
        {
            Quaternion r = holder.LocalRotation;
            // The look axes are turned by the holder's own rotation, so the panel slides along its
            // own right and up directions even after it has been turned.
            holder.LocalPosition += movePanelSpeed * (axisValues.X * Vector3.Transform(Vector3.UnitX, r) + axisValues.Y * Vector3.Transform(Vector3.UnitY, r));
        }
        // Vertical look pitches and horizontal look yaws with its sign reversed: an X axis of 0.5
        // at speed 2 changes the yaw by -1 degree.
        if (rotatingPanel) holder.LocalEulerAngles += new Vector3(axisValues.Y * rotatePanelSpeed, -axisValues.X * rotatePanelSpeed, 0f);
    }

    public void addInterfaceElement() => interfaceElementList.Add(new interfaceElement());

    public void updateComponent() => ORV_Utils.updateComponent(this);
}
