using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;

namespace Orvane.Melee.Unarmed;

/// <summary>A limb that carries a damage trigger; its index in the list is its trigger id.</summary>
public class combatLimbInfo
{
    public string name = "";
    public float hitDamage;
    public Entity? limb;
    public colliderPlace limbType = colliderPlace.leg;
    public hitCombat? hitCombatManager;
    public Collider? trigger;
    public float originalTriggerRadius = 0.15f;
    public Transform? originalParent;
    public Vector3 originalLocalPosition;
}
