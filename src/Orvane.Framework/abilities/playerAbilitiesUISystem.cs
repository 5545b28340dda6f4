using Orvane.Engine;

namespace Orvane.Abilities;

/// <summary>The abilities' on-screen selection: selecting by name makes that ability the current one.</summary>
public class playerAbilitiesUISystem : Component
{
    public playerAbilitiesSystem? mainPlayerAbilitiesSystem;

    public void selectAbilityByName(string abilityName)
    {
        if (EngineObject.IsAlive(mainPlayerAbilitiesSystem)) mainPlayerAbilitiesSystem.setCurrentAbilityByName(abilityName);
    }
}
