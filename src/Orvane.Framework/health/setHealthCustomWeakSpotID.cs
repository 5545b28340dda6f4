using Orvane.Core;
using Orvane.Engine;

namespace Orvane.Health;

/// <summary>
/// Named weak-spot states: applying one switches, for each of its entries, how one of health's weak spots takes damage
/// (its custom health-on-spot state, its damage event, its own health). Event lists call it with a state's name.
/// </summary>
public class setHealthCustomWeakSpotID : Component
{
    /// <summary>One named state and what it sets, one entry per weak spot.</summary>
    public class customStateInfo
    {
        public string Name = string.Empty;
        public bool customStateEnabled = true;
        public List<healthCustomWeakSpotInfo> healthCustomWeakSpotInfoList = new();
    }

    /// <summary>The settings one state gives one weak spot, named as in health's list.</summary>
    public class healthCustomWeakSpotInfo
    {
        public string Name = string.Empty;
        public int ID;
        public bool useCustomStateHealthAmountOnSpotEnabled;
        public bool setSendFunctionWhenDamageState;
        public bool sendFunctionWhenDamageState;
        public bool setUseHealthAmountOnSpot;
        public bool useHealthAmountOnSpotState;
    }

    public bool healthCustomWeakSpotEnabled = true;
    public List<customStateInfo> customStateInfoList = new();
    public health? mainHealth;

    protected override void OnFirstFrame() => findHealth();

    // Left unset in the scene, the health beside it; without one, one line and applying does nothing.
    bool findHealth()
    {
        if (mainHealth != null) return true;
        mainHealth = GetComponent<health>();
        if (mainHealth != null) return true;
        if (!warnedNoHealth)
        {
            warnedNoHealth = true;
            Log.Warning(Entity.Name + ": setHealthCustomWeakSpotID has no health; its weak-spot states change nothing");
        }
        return false;
    }

    bool warnedNoHealth;

    customStateInfo? find(string newName)
    {
        for (int i = 0; i < customStateInfoList.Count; i++)
            if (string.Equals(customStateInfoList[i].Name, newName, StringComparison.Ordinal)) return customStateInfoList[i];
        return null;
    }

    public void setHealthCustomWeakSpotIDByName(string newName)
    {
        if (!healthCustomWeakSpotEnabled) return;
        customStateInfo? state = find(newName);
        if (state == null || !state.customStateEnabled || !findHealth()) return;
        health spots = mainHealth!;
        List<healthCustomWeakSpotInfo> entries = state.healthCustomWeakSpotInfoList;
        for (int i = 0; i < entries.Count; i++)
        {
            healthCustomWeakSpotInfo e = entries[i];
            // A spot health does not have is skipped by each setter; the rest of the entries still apply.
            spots.setUseCustomStateHealthAmountOnSpotEnabledState(e.useCustomStateHealthAmountOnSpotEnabled, e.Name);
            if (e.useCustomStateHealthAmountOnSpotEnabled) spots.setCurrentCustomStateHealthAmountOnSpotID(e.ID, e.Name);
            if (e.setSendFunctionWhenDamageState) spots.setSendFunctionWhenDamageStateOnWeakSpot(e.Name, e.sendFunctionWhenDamageState);
            if (e.setUseHealthAmountOnSpot) spots.setUseHealthAmountOnSpotState(e.useHealthAmountOnSpotState, e.Name);
        }
    }

    public void enableCustomStateInfo(string newName) => enableOrDisableCustomStateInfo(true, newName);

    public void disableCustomStateInfo(string newName) => enableOrDisableCustomStateInfo(false, newName);

    public void enableOrDisableCustomStateInfo(bool state, string newName)
    {
        customStateInfo? found = find(newName);
        if (found != null) found.customStateEnabled = state;
    }

    public void setHealthCustomWeakSpotEnabledState(bool state) => healthCustomWeakSpotEnabled = state;

    public void setHealthCustomWeakSpotEnabledStateFromEditor(bool state)
    {
        setHealthCustomWeakSpotEnabledState(state);
        updateComponent();
    }

    public void enableCustomStateInfoFromEditor(string newName)
    {
        enableCustomStateInfo(newName);
        updateComponent();
    }

    public void disableCustomStateInfoFromEditor(string newName)
    {
        disableCustomStateInfo(newName);
        updateComponent();
    }

    public void updateComponent() => ORV_Utils.updateComponent(this, "Update Health Custom Info " + Entity.Name);
}
