namespace Orvane.Abilities;

/// <summary>An ability whose only behaviour is the use event, on press down.</summary>
public class templateAbilitySystem : abilityInfo
{
    public override void useAbilityPressDown() => checkUseEventOnUseAbility();
}
