using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Dynamics;
using Orvane.Health;

namespace Orvane.Framework.Tests.Melee;

/// <summary>A damage receiver that records every hit it is handed; it can stand for a character part or a vehicle.</summary>
public sealed class recordingReceiver : healthManagement
{
    /// <summary>
    /// The tuple is filled by position in setDamageWithHealthManagement, so both orders must change
    /// together. Swapping two neighbouring bools would still compile and silently mislabel the
    /// hits.
    /// </summary>
    public readonly List<(float amount, Vector3 direction, Vector3 position, Entity? attacker, Entity? source, bool constant, bool weakSpot,
        bool ignoreShield, bool hideNumber, bool blockable, bool reaction, int reactionId, int typeId)> Hits = new();

    public Entity? ownerOverride;
    public bool vehicle;
    public bool character;
    /// <summary>
    /// Answers both death queries. Recorded hits never change it, so a receiver dies only when a
    /// test says so.
    /// </summary>
    public bool dead;
    public bool blocking;

    public override void setDamageWithHealthManagement(float damageAmount, Vector3 fromDirection, Vector3 damagePos, Entity? attacker, Entity? projectile,
        bool damageConstant, bool searchClosestWeakSpot, bool ignoreShield, bool ignoreDamageInScreen, bool damageCanBeBlocked,
        bool canActivateReactionSystemTemporally, int damageReactionID, int damageTypeID) =>
        Hits.Add((damageAmount, fromDirection, damagePos, attacker, projectile, damageConstant, searchClosestWeakSpot, ignoreShield,
            ignoreDamageInScreen, damageCanBeBlocked, canActivateReactionSystemTemporally, damageReactionID, damageTypeID));

    /// <summary>
    /// Reports a separate owner, such as the body a part belongs to, while that entity is alive;
    /// otherwise the receiver's own entity.
    /// </summary>
    public override Entity? getCharacterOrVehicleWithHealthManagement() => EngineObject.IsAlive(ownerOverride) ? ownerOverride : Entity;

    public override bool isVehicleWithHealthManagement() => vehicle;

    public override bool isCharacterWithHealthManagement() => character;

    public override bool isDead() => dead;

    public override bool checkIfDeadWithHealthManagement() => dead;

    public override void setBlockDamageActiveState(bool state) => blocking = state;
}

/// <summary>The owner side of a damage trigger: the replies and pushes that reach it by name.</summary>
public sealed class replyRecorder : Component
{
    /// <summary>
    /// Entries look like "damage 3" or "no damage Wall", so tests can compare both content and
    /// order.
    /// </summary>
    public readonly List<string> Calls = new();

    /// <summary>
    /// Calls arrive by method name, so renaming a method here would not break the build but would
    /// cut it off from its sender.
    /// </summary>
    public void setDamageDetectedOnTriggerById(int id) => Calls.Add("damage " + id);

    public void setNoDamageDetectedOnTriggerById(Entity surface) => Calls.Add("no damage " + surface.Name);

    /// <summary>
    /// Vector3 formats its numbers with the current culture, so the recorded text can differ
    /// between machines.
    /// </summary>
    public void pushCharacter(Vector3 direction) => Calls.Add("push " + direction);
}
