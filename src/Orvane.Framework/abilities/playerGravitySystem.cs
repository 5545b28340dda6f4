using Orvane.Movement;

namespace Orvane.Abilities;

/// <summary>The gravity power offered as an ability: a press only fires the use event; its receivers in the scene do the work.</summary>
public class playerGravitySystem : abilityInfo
{
    public gravitySystem? mainGravitySystem;

    public override void useAbilityPressDown() => checkUseEventOnUseAbility();
}
