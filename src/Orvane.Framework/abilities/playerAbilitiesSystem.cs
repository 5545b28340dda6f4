using Orvane.Engine;

namespace Orvane.Abilities;

/// <summary>A character's abilities and the one in use. Only its place in the character's hub exists so far.</summary>
public class playerAbilitiesSystem : Component
{

    /// <summary>Switches every ability off.</summary>
    public void deactivateAllAbilites() { }

    [NotStored] public string temporallySelectedAbilityName = string.Empty;
    [NotStored] public bool abilityPressedDown;

    // The abilities' own behaviour comes with their issue; these keep which one was pressed.
    public void inputSelectAndPressDownNewAbilityTemporally(string abilityName, bool abilityIsTemporallyActivated, bool ignoreCheckMenusState)
    {
        temporallySelectedAbilityName = abilityName;
        abilityPressedDown = true;
    }

    public void inputPressUpUseCurrentAbility() => abilityPressedDown = false;

    /// <summary>Enables the first ability of that name and shows it on the wheel; the abilities list comes with their own issue.</summary>
    public void enableAbilityByName(string abilityName) { }
}
