using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Inventory;

namespace Orvane.Weapons;

/// <summary>
/// Turns two inputs into the two phases of a grenade throw: start (only with grenades in the inventory) and
/// confirm. The throw itself is whatever the scene binds to the two event lists; the count shows on the HUD.
/// </summary>
public class throwGrenadeSystem : Component
{
    public bool throwGrenadeEnabled = true;
    public string grenadeInventoryObjectName = "Grenade";
    public bool checkInventoryInfo = true;
    public EventList eventOnStartThrowGrenade = new();
    public EventList eventOnConfirmThrowGrenade = new();
    public bool showDebugPrint;
    public Entity? grenadeInfoPanel;
    public Text? grenadeAmountText;
    public inventoryManager? mainInventoryManager;
    [NotStored] public bool canConfirmThrowGrenade;
    [NotStored] public int currentGrenadeAmount;
    [NotStored] bool nameWarned;

    // The counts shown: their texts are made once.
    static readonly string[] countTexts = makeCountTexts(100);

    static string[] makeCountTexts(int count)
    {
        var texts = new string[count];
        for (int i = 0; i < count; i++) texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return texts;
    }

    static string countText(int value) => value >= 0 && value < countTexts.Length ? countTexts[value] : value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void OnFirstFrame() => checkGrenadesInfo();

    public void checkGrenadesInfo()
    {
        if (throwGrenadeEnabled) updateGrenadeAmountText();
        else if (grenadeInfoPanel != null && grenadeInfoPanel.ActiveSelf) grenadeInfoPanel.SetActive(false);
    }

    // An empty item name counts nothing: the throw is off, named once.
    bool nameUsable()
    {
        if (!string.IsNullOrEmpty(grenadeInventoryObjectName)) return true;
        if (!nameWarned)
        {
            nameWarned = true;
            Log.Warning("'" + Entity.Name.Trim() + "' (" + nameof(throwGrenadeSystem) + "): grenadeInventoryObjectName is empty; no grenade can be thrown");
        }
        return false;
    }

    /// <summary>The inventory's answer for the item (−1 when none), or −1 without an inventory or a name.</summary>
    int inventoryAnswer()
    {
        if (!nameUsable() || mainInventoryManager == null) return -1;
        return mainInventoryManager.getInventoryObjectAmountByName(grenadeInventoryObjectName);
    }

    public void updateGrenadeAmountText()
    {
        if (!throwGrenadeEnabled || grenadeAmountText == null) return;
        currentGrenadeAmount = Math.Max(inventoryAnswer(), 0);
        grenadeAmountText.Value = countText(currentGrenadeAmount);
    }

    void trace(string text)
    {
        if (showDebugPrint) Log.Info(text);
    }

    public void inputStartThrowGrenade()
    {
        if (!throwGrenadeEnabled) return;
        canConfirmThrowGrenade = false;
        if (checkInventoryInfo)
        {
            int answer = inventoryAnswer();
            currentGrenadeAmount = Math.Max(answer, 0);
            if (answer < 1)
            {
                trace("Amount found is 0");
                return;
            }
        }
        else currentGrenadeAmount = 1;
        canConfirmThrowGrenade = true;
        eventOnStartThrowGrenade.Invoke();
        trace("Amount found higher than 0");
    }

    public void inputConfirmThrowGrenade()
    {
        if (!throwGrenadeEnabled) return;
        if (canConfirmThrowGrenade)
        {
            eventOnConfirmThrowGrenade.Invoke();
            updateGrenadeAmountText();
            trace("Confirm to throw grenade");
        }
        else trace("Can't confirm to throw grenade");
    }
}
