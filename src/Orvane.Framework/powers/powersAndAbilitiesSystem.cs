using Orvane.Engine;

namespace Orvane.Powers;

/// <summary>Turns a character's general powers on and off by name; what each does is bound in the scene.</summary>
public class powersAndAbilitiesSystem : Component
{
    /// <summary>One named power with what to run when it is switched on and off.</summary>
    [Serializable]
    public class powerInfo
    {
        public string Name = string.Empty;
        public EventList eventToEnable = new();
        public EventList eventToDisable = new();
    }

    public List<powerInfo> powerInfoList = new();

    public void enableGeneralPower(string powerName)
    {
        powerInfo? power = find(powerName);
        if (power is not null) power.eventToEnable.Invoke();
    }

    public void disableGeneralPower(string powerName)
    {
        powerInfo? power = find(powerName);
        if (power is not null) power.eventToDisable.Invoke();
    }

    // The first of that exact name wins.
    powerInfo? find(string powerName)
    {
        for (int i = 0; i < powerInfoList.Count; i++)
            if (string.Equals(powerInfoList[i].Name, powerName, StringComparison.Ordinal)) return powerInfoList[i];
        return null;
    }
}
