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
    public virtual void setDamageWithHealthManagement(float damageAmount, Vector3 fromDirection, Vector3 damagePos, Entity? attacker, Entity? projectile,
        bool damageConstant, bool searchClosestWeakSpot, bool ignoreShield, bool ignoreDamageInScreen, bool damageCanBeBlocked,
        bool canActivateReactionSystemTemporally, int damageReactionID, int damageTypeID) { }

    public virtual bool checkIfDeadWithHealthManagement() => false;

    public virtual Transform? getPlaceToShootWithHealthManagement() => null;

    public virtual Entity? getPlaceToShootGameObjectWithHealthManagement() => null;

    public virtual Entity? getCharacterOrVehicleWithHealthManagement() => null;

    public virtual int getDecalImpactIndexWithHealthManagement() => -1;

    /// <summary>Crouched (true) the point enemies aim at is lowered; standing it goes back.</summary>
    public virtual void changePlaceToShootPosition(bool state) { }

    /// <summary>The player menu opened or closed; the character's own health reacts, other receivers ignore it.</summary>
    public virtual void setPlayerMenuActiveState(bool state) { }
}
