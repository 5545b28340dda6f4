using Orvane.Engine;

namespace Orvane.Health;

/// <summary>A healing zone: a character at full health is dropped from it.</summary>
public class applyHealOnArea : applyEffectOnArea
{
    public override void applyEffect(Entity objectToAffect)
    {
        if (applyValueAtOnce) valueToAdd = applyDamage.getMaxHealthAmount(objectToAffect);
        if (applyDamage.checkIfMaxHealth(objectToAffect))
        {
            removeDetectedObject(objectToAffect);
            return;
        }
        applyDamage.setHeal(valueToAdd, objectToAffect);
    }
}
