namespace Orvane.Melee.Unarmed;

/// <summary>One step of an attack's damage windows: at its delay the attack's limbs open or close.</summary>
public class damageTriggerActiveInfo
{
    public float delayToActiveTrigger;
    public bool activateDamageTrigger = true;
    public bool setNewTriggerRadius;
    public float newTriggerRadius;
    public bool useCastAllDamageDetection;

    [Orvane.Engine.NotStored] public bool delayTriggered;
    [Orvane.Engine.NotStored] public float calculatedPercentageAttackDuration;
}
