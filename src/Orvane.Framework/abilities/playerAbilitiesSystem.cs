using Orvane.Engine;

namespace Orvane.Abilities;

/// <summary>A character's abilities and the one in use. So far only the names switched off and the current name; the abilities come with their issue.</summary>
public class playerAbilitiesSystem : Component
{
    [NotStored] public string currentAbilityName = string.Empty;
    [NotStored] public List<string> disabledAbilityNames = new();

    /// <summary>Switches every ability off.</summary>
    public void deactivateAllAbilites() { }

    [NotStored] public string temporallySelectedAbilityName = string.Empty;
    [NotStored] public bool abilityPressedDown;

    public void inputPressUpUseCurrentAbility() => abilityPressedDown = false;

    public void setCurrentAbilityByName(string abilityName)
    {
        if (string.IsNullOrEmpty(abilityName) || abilityName == currentAbilityName) return;
        currentAbilityName = abilityName;
    }

    public void enableOrDisableAbilityGroupByName(List<string> abilityNames, bool state)
    {
        if (abilityNames == null) return;
        for (int i = 0; i < abilityNames.Count; i++)
        {
            string name = abilityNames[i];
            if (state) disabledAbilityNames.Remove(name);
            else if (!disabledAbilityNames.Contains(name)) disabledAbilityNames.Add(name);
        }
    }

    /// <summary>Whether the ability is cooling down or inside its time limit; none is yet.</summary>
    public bool checkIfAbilitiesOnUseOrCooldown(string abilityName) => false;

    /// <summary>Selects the ability of that name (a disabled one is left); pressing it comes with the abilities.</summary>
    public void inputSelectAndPressDownNewAbilityTemporally(string abilityName, bool abilityIsTemporallyActivated, bool ignoreCheckMenusState)
    {
        if (string.IsNullOrEmpty(abilityName) || disabledAbilityNames.Contains(abilityName)) return;
        setCurrentAbilityByName(abilityName);
        temporallySelectedAbilityName = abilityName;
        abilityPressedDown = true;
    }
}
