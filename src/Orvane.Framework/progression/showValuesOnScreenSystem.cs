using System.Collections;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Engine.UI;

namespace Orvane.Progression;

/// <summary>
/// A HUD panel showing one number: a stat of the player or the amount of an item the player carries, with an
/// optional fixed text before or after it. It fills itself shortly after the start; scene event lists keep it current.
/// </summary>
public class showValuesOnScreenSystem : Component
{
    const float startDelay = 0.3f;

    public bool showValueEnabled = true;
    public bool addExtraString;
    public string extraString = "";
    public bool addExtraStringAtStart;
    public string statNameToShow = "";
    public bool showStatValueOnStart;
    public string inventoryObjectNameToShow = "";
    public bool showInventoryObjectAmountOnStart;
    public Entity? valueTextPanel;
    public Text? valueText;
    public Entity? playerGameObject;
    [NotStored] public bool panelActive;

    protected override void OnFirstFrame()
    {
        if (!showValueEnabled)
        {
            if (valueTextPanel != null && valueTextPanel.ActiveSelf) valueTextPanel.SetActive(false);
            return;
        }
        if (showStatValueOnStart || showInventoryObjectAmountOnStart) StartRoutine(showAfterStart());
    }

    IEnumerator showAfterStart()
    {
        yield return new WaitSeconds(startDelay);
        if (showInventoryObjectAmountOnStart) showInventoryObjectAmountByName();
        if (showStatValueOnStart) showStatByName();
    }

    public void updateValueAmount(float newValue)
    {
        if (!showValueEnabled) return;
        if (!panelActive)
        {
            if (valueTextPanel != null && !valueTextPanel.ActiveSelf) valueTextPanel.SetActive(true);
            panelActive = true;
        }
        if (valueText == null) return;
        string number = newValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
        valueText.Value = !addExtraString ? number : addExtraStringAtStart ? extraString + number : number + extraString;
    }

    /// <summary>The same, in the shape of a stat's value-update event; the index is not used.</summary>
    public void updateValueAmount(int IDValue, float newValue) => updateValueAmount(newValue);

    public void showStatByName()
    {
        if (string.IsNullOrEmpty(statNameToShow)) return;
        float value = ORV_Utils.getStateValueByName(statNameToShow, playerGameObject);
        if (value > -1f) updateValueAmount(value);
    }

    public void showInventoryObjectAmountByName()
    {
        if (string.IsNullOrEmpty(inventoryObjectNameToShow)) return;
        float amount = ORV_Utils.getInventoryObjectAmountByName(inventoryObjectNameToShow, playerGameObject);
        if (amount > -1f) updateValueAmount(amount);
    }
}
