/*
 * Builds the scene that the health tests share, with an attacker and a target whose collaborators
 * write into one ordered log. The constructor assembles the target while it is inactive, lets the
 * caller's callback change it, then activates it and runs one frame. Tests then strike through Hit
 * or call Health directly and compare Trace or Log. Hit passes ignoreShield as true unless told
 * otherwise, so a test of the shield has to pass false. The rig owns its SceneHarness and must be
 * disposed.
 */
using System.Globalization;
using System.Numerics;
using Orvane.Body;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Engine.Testing;
using Orvane.Health;
using Orvane.Inventory;

namespace Orvane.Framework.Tests.Health;

/// <summary>
/// A tiny character: a root with <see cref="health"/> facing +Z, three weak spots (head, chest, leg) and
/// recording stand-ins for the shield, the hit reactions, the damage numbers and the armour. Everything
/// they and the health's events see goes, in order, into <see cref="Log"/>.
/// </summary>
internal sealed class healthRig : IDisposable
{
    /// <summary>
    /// Offsets from the root. The root stays at the origin, so tests also use them as world points
    /// for hits.
    /// </summary>
    public static readonly Vector3 headPosition = new(0f, 1.7f, 0f);
    public static readonly Vector3 chestPosition = new(0f, 1.3f, 0f);
    public static readonly Vector3 legPosition = new(0f, 0.5f, 0f);

    public readonly SceneHarness H = new();
    public readonly List<string> Log = new();
    /// <summary>
    /// The fields marked null! are filled by the constructor before the callback runs, so a
    /// callback may use them all.
    /// </summary>
    public health Health = null!;
    public recordingShield Shield = null!;
    public recordingReactions Reactions = null!;
    public recordingNumbers Numbers = null!;
    public recordingArmour Armour = null!;
    public Entity Attacker = null!;
    public Transform Head = null!, Chest = null!, Leg = null!;

    /// <summary>
    /// Writes numbers the same way under every system culture, so that expected strings such as
    /// "damage 0.5" match anywhere.
    /// </summary>
    static string F(float v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Logs the incoming amount and then calls the base, so the shield really loses strength. The
    /// entry is written first and thus precedes whatever the base call sets off.
    /// </summary>
    public sealed class recordingShield : shieldSystem
    {
        public List<string> log = null!;

        public override bool receiveDamage(float damageAmount, Entity? attacker)
        {
            log.Add("shield " + F(damageAmount));
            return base.receiveDamage(damageAmount, attacker);
        }
    }

    /// <summary>
    /// Takes the place of the reactions: no override calls its base, so a call leaves only its log
    /// entry. An identifier and a plain received amount both begin with "reaction", so a test
    /// should pick values that tell the two apart.
    /// </summary>
    public sealed class recordingReactions : damageHitReactionSystem
    {
        public List<string> log = null!;
        public override void checkDamageBlocked(float damageAmount, float originalDamageAmount, Vector3 damagePosition, bool damageBlocked, Entity? attacker) =>
            log.Add($"blocked {F(damageAmount)} {F(originalDamageAmount)} {damageBlocked}");
        public override void checkDamageReceivedUnblockable(float damageAmount, Vector3 damagePosition, Entity? attacker) => log.Add("unblockable " + F(damageAmount));
        public override void activateDamageReactionByID(float damageAmount, Vector3 damagePosition, Entity? attacker, int damageReactionID) =>
            log.Add($"reaction {damageReactionID}");
        public override void checkDamageStateTemporally(float damageAmount, bool damageOnShield) => log.Add($"state {F(damageAmount)} {damageOnShield}");
        public override void checkDamageReceivedTemporally(float damageAmount, Vector3 damagePosition, Entity? attacker) => log.Add("temporal " + F(damageAmount));
        public override void checkDamageReceived(float damageAmount, Vector3 damagePosition, Entity? attacker) => log.Add("reaction " + F(damageAmount));
    }

    /// <summary>
    /// Tells a loss from a heal by removeAmount, and adds "critical" for any probability above 0,
    /// whether or not the hit turned out critical.
    /// </summary>
    public sealed class recordingNumbers : damageInScreen
    {
        public List<string> log = null!;
        public override void showScreenInfo(float amount, bool removeAmount, Vector3 direction, float healthAmount, float criticalDamageProbability) =>
            log.Add((removeAmount ? "number " : "heal number ") + F(amount) + (criticalDamageProbability > 0f ? " critical" : ""));
    }

    public sealed class recordingArmour : inventoryCharacterCustomizationSystem
    {
        public List<string> log = null!;
        public override void addOrRemoveDurabilityAmountToObjectByCategoryName(string categoryName, float newAmount, bool setAmountAsCurrentValue) =>
            log.Add($"wear {categoryName} {F(newAmount)} {setAmountAsCurrentValue}");
    }

    /// <summary>
    /// The constructor does not add this one. A test that needs it adds the component and sets its
    /// log itself before anything can call it.
    /// </summary>
    public sealed class recordingRagdoll : ragdollActivator
    {
        public List<string> log = null!;
        public override void stopSedateStateCoroutine() => log.Add("wake");
    }

    /// <summary>A random source whose rolls are given in advance.</summary>
    public sealed class fixedRolls(params int[] rolls) : Random
    {
        int _next;
        /// <summary>
        /// Returns the given rolls in turn and starts over at the end: 5 and 80 give 5, 80, 5. The
        /// bounds are ignored, so the rolls must already lie in the range the caller asks for, and
        /// at least one is needed.
        /// </summary>
        public override int Next(int minValue, int maxValue) => rolls[_next++ % rolls.Length];
    }

    public healthRig(Action<healthRig>? configure = null)
    {
        Attacker = H.Create("Attacker");
        // At chest height, 10 units in front of the target, which faces +Z.
        Attacker.Transform.Position = new Vector3(0f, 1.3f, 10f);

        Entity root = H.Create("Target");
        // Inactive until everything is wired, so that the components start with the caller's
        // settings and not with their defaults.
        root.SetActive(false);
        Health = root.AddComponent<health>();
        Head = spot(root, "Head", headPosition);
        Chest = spot(root, "Chest", chestPosition);
        Leg = spot(root, "Leg", legPosition);
        // The order of these three is what Spot(index) relies on: 0 is the head, 1 the chest, 2
        // the leg.
        Health.advancedSettings.weakSpots.Add(new health.weakSpot { name = "Head", spotTransform = Head, damageMultiplier = 2f });
        Health.advancedSettings.weakSpots.Add(new health.weakSpot { name = "Chest", spotTransform = Chest, damageMultiplier = 1f });
        Health.advancedSettings.weakSpots.Add(new health.weakSpot { name = "Leg", spotTransform = Leg, damageMultiplier = 0.5f });

        Shield = root.AddComponent<recordingShield>();
        // The log has to be handed over after AddComponent, which creates the component itself;
        // the inactive root keeps it from being called before that.
        Shield.log = Log;
        // The 30 only counts once a test sets useShield; without it hits reach the health in full.
        Shield.shieldAmount = 30f;
        Reactions = root.AddComponent<recordingReactions>();
        Reactions.log = Log;
        Numbers = root.AddComponent<recordingNumbers>();
        Numbers.log = Log;
        Armour = root.AddComponent<recordingArmour>();
        Armour.log = Log;
        Health.mainDamageHitReactionSystem = Reactions;
        Health.useDamageHitReaction = true;
        Health.damageInScreenManager = Numbers;
        Health.mainInventoryCharacterCustomizationSystem = Armour;
        Health.mainShieldSystem = Shield;

        Health.eventOnDamage.AddListener(() => Log.Add("damage"));
        Health.useEventOnDamageWithAmount = true;
        Health.eventOnDamageWithAmount.AddListener(a => Log.Add("damage " + F(a)));
        Health.deadFuncionCall.AddListener(() => Log.Add("dead"));

        // Runs after the defaults, so a callback can override any of them, and before activation,
        // so it can still add components and entries that are read at the start.
        configure?.Invoke(this);
        root.SetActive(true);
        // Runs the first frame here, which means that start-up events may already be in the log
        // when a test begins.
        H.Step();
    }

    static Transform spot(Entity root, string name, Vector3 position)
    {
        Entity e = new(name);
        // Attached without keeping the world position, so the offset set next is relative to the
        // root.
        e.Transform.SetParent(root.Transform, false);
        e.Transform.LocalPosition = position;
        return e.Transform;
    }

    public health.weakSpot Spot(int index) => Health.advancedSettings.weakSpots[index];

    /// <summary>A hit as a weapon gives it: weak spots searched, blockable, from the attacker toward +Z's reverse.</summary>
    public void Hit(float amount, Vector3? at = null, Entity? projectile = null, bool constant = false, bool weakSpots = true, bool blockable = true,
        bool ignoreShield = true, int reactionID = -1, int typeID = -1, bool temporally = false, bool ignoreNumber = false) =>
        Health.setDamage(amount, new Vector3(0f, 0f, 1f), at ?? chestPosition, Attacker, projectile, constant, weakSpots, ignoreShield, ignoreNumber, blockable,
            temporally, reactionID, typeID);

    /// <summary>
    /// Everything logged since the rig was built or the log last cleared, in order.
    /// </summary>
    public string Trace => string.Join(" | ", Log);

    public void Dispose() => H.Dispose();
}
