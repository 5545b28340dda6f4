using System.Numerics;
using Orvane.Engine;

namespace Orvane.Health;

/// <summary>Base of everything that takes damage; a receiver answers only what it supports.</summary>
public class healthManagement : Component
{
    public virtual bool checkIfWeakSpotListContainsTransformWithHealthManagement(Transform? transformToCheck) => false;

    public virtual float getCurrentHealthAmount() => 0f;

    public virtual bool isUseShieldActive() => false;

    public virtual float getCurrentShieldAmount() => 0f;

    public virtual bool isDead() => false;

    /// <summary>One hit of damage with its options; a receiver without health ignores it.</summary>
    public virtual void setDamageWithHealthManagement(float damageAmount, Vector3 fromDirection, Vector3 damagePos, Entity attacker, Entity projectile,
        bool damageConstant, bool searchClosestWeakSpot, bool ignoreShield, bool ignoreDamageInScreen, bool damageCanBeBlocked,
        bool canActivateReactionSystemTemporally, int damageReactionID, int damageTypeID) { }

    /// <summary>Crouched (true) the point enemies aim at is lowered; standing it goes back.</summary>
    public virtual void changePlaceToShootPosition(bool state) { }

    /// <summary>The character or vehicle this receiver belongs to; a character's own health is on its root.</summary>
    public virtual Entity? getCharacterOrVehicleWithHealthManagement() => Entity;

    /// <summary>The receiver belongs to a character.</summary>
    public virtual bool isCharacterWithHealthManagement() => false;

    /// <summary>The receiver belongs to a vehicle.</summary>
    public virtual bool isVehicleWithHealthManagement() => false;

    public virtual void setBlockDamageActiveState(bool state) { }

    public virtual void setBlockDamageProtectionAmount(float newValue) { }

    public virtual void setBlockDamageRangleAngleState(bool useMaxBlockRangeAngleValue, float maxBlockRangeAngleValue) { }

    public virtual void setHitReactionBlockIDValue(int newBlockID) { }

    public virtual void setIgnoreParryActiveState(bool state) { }

    public virtual bool checkIfMaxHealthWithHealthManagement() => false;

    public virtual void setHealWithHealthManagement(float healAmount) { }

    /// <summary>The player menu opened or closed; the character's own health reacts, other receivers ignore it.</summary>
    public virtual void setPlayerMenuActiveState(bool state) { }
}
