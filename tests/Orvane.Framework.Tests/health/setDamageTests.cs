/*
 * Checks what a hit does to a character, case by case: the health it leaves and the order in which
 * the character's reactions, events and shown numbers fire. A table maps a case name to a set-up,
 * an action, the expected health and the expected trace. The theory receives just the name, looks
 * the case up, builds a fresh rig with the set-up, runs the action and compares both results.
 * Small helpers prepare the set-ups that several cases share: a damage type, a one-shot head and a
 * critical head. Listeners added in a set-up write to the rig's log, so their entries fall among
 * the rig's own.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Rendering;
using Orvane.Health;

namespace Orvane.Framework.Tests.Health;

/// <summary>
/// Reading a trace: "blocked 20 40 True" gives the damage let through, the damage that came in, and
/// a flag that is True in the half-protection case and False when the block stops all or nothing.
/// The value after "reaction" is the damage when the hit chose no reaction, as in "reaction 40",
/// and the chosen ID otherwise, as in "reaction 5". An empty trace means the hit was refused before
/// anything was reported.
/// </summary>
public sealed class setDamageTests
{
    /// <summary>One case: how the rig is set up, what hits it, the health after, and what the recorders saw in order.</summary>
    internal sealed record hitCase(Action<healthRig>? setUp, Action<healthRig> act, float health, string trace);

    /// <summary>
    /// Lies straight along +Z, the direction the cone cases count as 0 degrees.
    /// </summary>
    static readonly Vector3 ahead = new(0f, 0f, 0.4f);

    /// <summary>
    /// Turns an angle measured from +Z towards +X into a point on the ground plane. The angle is
    /// converted to radians first; 60 degrees at distance 10 gives about (8.66, 0, 5), and 0
    /// degrees gives (0, 0, distance).
    /// </summary>
    static Vector3 offForward(float degrees, float distance) =>
        new(MathF.Sin(degrees * MathF.PI / 180f) * distance, 0f, MathF.Cos(degrees * MathF.PI / 180f) * distance);

    /// <summary>
    /// Keys must stay unique: the indexer form replaces an earlier entry with the same name without
    /// an error, and that case would no longer run. Characters start at 100 health unless the
    /// set-up changes it, so a plain 40 leaves 60. Hits land on the chest unless a position is
    /// given; the chest passes 10 on as 10, while the head doubles it to 20. In the shield cases a
    /// hit of 50 passes on 20, so the shield absorbs 30 before it breaks.
    /// </summary>
    static readonly Dictionary<string, hitCase> cases = new()
    {
        ["a plain hit on the chest"] = new(null, r => r.Hit(40f), 60f, "number 40 | damage | damage 40 | reaction 40"),
        ["half protection halves a blockable hit"] = new(r => { r.Health.blockDamageActive = true; r.Health.blockDamageProtectionAmount = 0.5f; },
            r => r.Hit(40f), 80f, "blocked 20 40 True | number 20 | damage | damage 20"),
        ["half protection leaves an unblockable hit whole"] = new(r => { r.Health.blockDamageActive = true; r.Health.blockDamageProtectionAmount = 0.5f; },
            r => r.Hit(40f, blockable: false), 60f, "unblockable 40 | number 40 | damage | damage 40"),
        ["full protection ends the hit after the block reaction"] = new(r => { r.Health.blockDamageActive = true; r.Health.blockDamageProtectionAmount = 1f; },
            r => r.Hit(40f), 100f, "blocked 0 40 False"),
        ["a 90 degree cone blocks a hit from straight ahead"] = new(r =>
            {
                // Full protection makes the outcome clear-cut: inside the cone the hit leaves 100
                // health, outside it the whole 40 goes through.
                r.Health.blockDamageActive = true;
                r.Health.blockDamageProtectionAmount = 1f;
                r.Health.setBlockDamageRangleAngleState(true, 90f);
                // Attacker and hit point both lie on +Z, so the angle is 0 whichever of them the
                // direction is taken from.
                r.Attacker.Transform.Position = new Vector3(0f, 0f, 10f);
            },
            r => r.Hit(40f, at: ahead, weakSpots: false), 100f, "blocked 0 40 False"),
        ["a 90 degree cone lets through a hit from 60 degrees off"] = new(r =>
            {
                // Same block as in the case before, with a new direction. 60 degrees is within 90
                // but beyond 45, so this case fails if the cone's angle is read as the reach to
                // each side and not as its full width.
                r.Health.blockDamageActive = true;
                r.Health.blockDamageProtectionAmount = 1f;
                r.Health.setBlockDamageRangleAngleState(true, 90f);
                // The attacker goes to about (8.66, 0, 5) and the hit lands at about (0.35, 0,
                // 0.2), both 60 degrees off. The block is still reported, with 40 of 40 let
                // through, and the hit then runs on without a reaction.
                r.Attacker.Transform.Position = offForward(60f, 10f);
            },
            r => r.Hit(40f, at: offForward(60f, 0.4f), weakSpots: false), 60f, "blocked 40 40 False | number 40 | damage | damage 40"),
        ["one projectile through three body parts damages once"] = new(r => r.Health.advancedSettings.useWeakSpots = true, r =>
            {
                // The three hits must share one entity, since repeats are recognised by the
                // projectile. No time passes between them, so the first one decides: the head
                // doubles 10 to 20, and the chest and leg hits leave no trace.
                Entity bullet = r.H.Create("Bullet");
                r.Hit(10f, healthRig.headPosition, bullet);
                r.Hit(10f, healthRig.chestPosition, bullet);
                r.Hit(10f, healthRig.legPosition, bullet);
            }, 80f, "number 20 | damage | damage 20 | reaction 20"),
        ["a pooled bullet hits again after the pause"] = new(null, r =>
            {
                // One entity plays a bullet that is reused, so the projectile alone cannot tell
                // the shots apart and the time between them has to.
                Entity bullet = r.H.Create("Bullet");
                r.Hit(10f, projectile: bullet);
                r.H.StepSeconds(0.2f);
                // Refused: 0.2 seconds after the first hit the bullet still counts as the same
                // shot.
                r.Hit(10f, projectile: bullet);
                r.H.StepSeconds(0.35f);
                // Accepted: this comes 0.55 seconds after the first hit and 0.35 after the refused
                // one. Two of the three hits count, so 100 falls to 80.
                r.Hit(10f, projectile: bullet);
            }, 80f, "number 10 | damage | damage 10 | reaction 10 | number 10 | damage | damage 10 | reaction 10"),
        ["constant damage is not counted per projectile"] = new(null, r =>
            {
                // Two hits from one entity with no time between them would count once for a
                // bullet. The constant flag lifts that, so both take 10.
                Entity beam = r.H.Create("Beam");
                r.Hit(10f, projectile: beam, constant: true, weakSpots: false);
                r.Hit(10f, projectile: beam, constant: true, weakSpots: false);
            }, 80f, "number 10 | damage | damage 10 | reaction 10 | number 10 | damage | damage 10 | reaction 10"),
        ["a driving character leaves the hit to the vehicle"] = new(r => r.Health.setDrivingState(true), r => r.Hit(40f), 100f, ""),
        ["driving with hits allowed takes them"] = new(r => { r.Health.setDrivingState(true); r.Health.setIgnoreIfCharacterDrivingOnDamageReceiverState(true); },
            r => r.Hit(40f), 60f, "number 40 | damage | damage 40 | reaction 40"),
        ["a holding shield takes the hit and health stays"] = new(r => { r.Health.useShield = true; r.Health.useEventOnDamageShield = true; r.Health.eventOnDamageShield.AddListener(() => r.Log.Add("shield event")); },
            r => r.Hit(20f, ignoreShield: false, reactionID: 3), 100f, "shield 20 | number 20 | shield event | reaction 3"),
        ["a breaking shield passes on only the excess"] = new(r => r.Health.useShield = true,
            r => r.Hit(50f, ignoreShield: false), 80f, "shield 50 | number 20 | damage | damage 20 | reaction 20"),
        ["resistance 0.25 turns 40 into 30"] = new(r => type(r, 0.25f), r => r.Hit(40f, typeID: 4), 70f, "type | number 30 | damage | damage 30 | reaction 30"),
        ["resistance -0.5 turns 40 into 60"] = new(r => type(r, -0.5f), r => r.Hit(40f, typeID: 4), 40f, "type | number 60 | damage | damage 60 | reaction 60"),
        ["resistance 1 turns 40 into 0 with events but no number"] = new(r => type(r, 1f), r => r.Hit(40f, typeID: 4), 100f, "type | damage | damage 0 | reaction 0"),
        ["a type with ID 0 applies"] = new(r => { type(r, 0.5f); r.Health.damageTypeInfoList[0].damageTypeID = 0; }, r => r.Hit(40f, typeID: 0), 80f, "type | number 20 | damage | damage 20 | reaction 20"),
        ["only listed types: an ID 0 hit is accepted"] = new(r => { type(r, 0f); r.Health.damageTypeInfoList[0].damageTypeID = 0; r.Health.checkOnlyDamageTypesOnDamageReceived = true; },
            r => r.Hit(40f, typeID: 0), 60f, "type | number 40 | damage | damage 40 | reaction 40"),
        ["only listed types: an untyped hit is refused"] = new(r => { type(r, 0f); r.Health.checkOnlyDamageTypesOnDamageReceived = true; }, r => r.Hit(40f), 100f, ""),
        ["only listed types: an unknown type is refused"] = new(r => { type(r, 0f); r.Health.checkOnlyDamageTypesOnDamageReceived = true; }, r => r.Hit(40f, typeID: 9), 100f, ""),
        ["an untyped zero hit does nothing"] = new(null, r => r.Hit(0f), 100f, ""),
        ["a typed zero hit runs the type and the damage events"] = new(r => type(r, 0f), r => r.Hit(0f, typeID: 4), 100f, "type | damage | damage 0 | reaction 0"),
        ["a typed negative hit never raises health"] = new(r => { type(r, -0.5f); r.Health.healthAmount = 50f; }, r => r.Hit(-30f, typeID: 4), 50f, "type | damage | damage 0 | reaction 0"),
        ["a healing type heals and ends the hit"] = new(r =>
            {
                // The helper has to run first, because it adds the list entry that is fetched by
                // index below.
                type(r, 0f);
                // Starts below full so the healing can show: 40 * 0.5 = 20 raises 50 to 70.
                r.Health.healthAmount = 50f;
                var t = r.Health.damageTypeInfoList[0];
                t.obtainHealthOnDamageType = true;
                t.healthMultiplierOnDamageType = 0.5f;
                // Ends the hit once health was gained, which is why no damage entry follows
                // "healed".
                t.stopDamageCheckIfHealthObtained = true;
                t.useEventOnObtainHealthOnDamageType = true;
                t.eventOnObtainHealthOnDamageType.AddListener(() => r.Log.Add("healed"));
            }, r => r.Hit(40f, typeID: 4), 70f, "type | heal number 20 | healed"),
        ["a healing type that goes on deals nothing"] = new(r =>
            {
                // The healing is the same 20 as in the case before, but without the stop flag the
                // hit continues with its damage set to 0 and the damage events still run.
                type(r, 0f);
                r.Health.healthAmount = 50f;
                var t = r.Health.damageTypeInfoList[0];
                t.obtainHealthOnDamageType = true;
                t.healthMultiplierOnDamageType = 0.5f;
                // Removes the "reaction 0" that would otherwise close the trace, as it does for a
                // typed hit of zero.
                t.disableDamageReactionOnDamageType = true;
            }, r => r.Hit(40f, typeID: 4), 70f, "type | heal number 20 | damage | damage 0"),
        ["the nearest weak spot multiplies"] = new(r => r.Health.advancedSettings.useWeakSpots = true,
            r => r.Hit(10f, healthRig.headPosition + new Vector3(0f, 0.1f, 0.1f)), 80f, "number 20 | damage | damage 20 | reaction 20"),
        ["a non-human leaves the multiplier to its limbs"] = new(r => { r.Health.advancedSettings.useWeakSpots = true; r.Health.advancedSettings.notHuman = true; },
            r => r.Hit(10f, healthRig.headPosition), 90f, "number 10 | damage | damage 10 | reaction 10"),
        ["weak spots are not searched when the hit does not ask"] = new(r => r.Health.advancedSettings.useWeakSpots = true,
            r => r.Hit(10f, healthRig.headPosition, weakSpots: false), 90f, "number 10 | damage | damage 10 | reaction 10"),
        ["a one-shot spot with minimum 50 kills with 51"] = new(r => oneShot(r), r => r.Hit(51f, healthRig.headPosition), 0f, "number 100 | damage | damage 100 | dead"),
        ["a one-shot spot with minimum 50 leaves 50 unmultiplied"] = new(r => oneShot(r), r => r.Hit(50f, healthRig.headPosition), 50f, "number 50 | damage | damage 50 | reaction 50"),
        ["a roll on the lower bound is not critical"] = new(r => critical(r, 10), r => r.Hit(10f, healthRig.headPosition), 80f, "number 20 | damage | damage 20 | reaction 20"),
        ["a roll on the upper bound is not critical"] = new(r => critical(r, 20), r => r.Hit(10f, healthRig.headPosition), 80f, "number 20 | damage | damage 20 | reaction 20"),
        ["a roll strictly between the bounds is critical"] = new(r => critical(r, 15), r => r.Hit(10f, healthRig.headPosition), 40f, "number 60 critical | damage | damage 60 | reaction 60"),
        ["a critical hit can kill"] = new(r => { critical(r, 15); r.Spot(0).killTargetOnCritical = true; }, r => r.Hit(10f, healthRig.headPosition), 0f, "number 100 critical | damage | damage 100 | dead"),
        ["a spot's pool empties once and can kill"] = new(r =>
            {
                // The pool of 15 survives the first 10 with 5 left and runs out on the second. The
                // kill then replaces that hit's 10 with the 90 health still there, so the trace
                // shows "number 90" and not 10.
                r.Health.advancedSettings.useWeakSpots = true;
                var s = r.Spot(1);
                s.useHealthAmountOnSpot = true;
                s.healhtAmountOnSpot = 15f;
                s.killCharacterOnEmtpyHealthAmountOnSpot = true;
                s.eventOnEmtpyHealthAmountOnSpot.AddListener(() => r.Log.Add("pool empty"));
            }, r => { r.Hit(10f); r.Hit(10f); }, 0f, "number 10 | damage | damage 10 | reaction 10 | pool empty | number 90 | damage | damage 90 | dead"),
        ["a custom state's pool is used by ID"] = new(r =>
            {
                // The spot's own pool of 100 could not be emptied by a hit of 10, so "state empty"
                // can come only from the state's pool of 5.
                r.Health.advancedSettings.useWeakSpots = true;
                var s = r.Spot(1);
                s.useHealthAmountOnSpot = true;
                s.healhtAmountOnSpot = 100f;
                s.useCustomStateHealthAmountOnSpotEnabled = true;
                s.currentCustomStateHealthAmountOnSpotID = 2;
                // The state has ID 2 but sits at index 0, so a lookup by index would miss it.
                var state = new health.customStateHealthAmountOnSpotInfo { ID = 2, healhtAmountOnSpot = 5f };
                state.eventOnEmtpyHealthAmountOnSpot.AddListener(() => r.Log.Add("state empty"));
                s.customStateHealthAmountOnSpotInfoList.Add(state);
            }, r => r.Hit(10f), 90f, "state empty | number 10 | damage | damage 10 | reaction 10"),
        ["armour wears by the damage on its spot"] = new(r =>
            {
                // The wear is taken from the damage after the head's doubling: 10 * 2 = 20, then
                // 20 * 0.5 = 10, sent as a negative amount. Taken from the raw hit it would be -5.
                r.Health.advancedSettings.useWeakSpots = true;
                r.Health.sendInfoToCharacterCustomizationOnDamageEnabled = true;
                r.Spot(0).sendValueToArmorClothSystemOnDamage = true;
                r.Spot(0).armorClothCategoryName = "Helmet";
                r.Spot(0).damageMultiplierOnArmorClothPiece = 0.5f;
            }, r => r.Hit(10f, healthRig.headPosition), 80f, "wear Helmet -10 False | number 20 | damage | damage 20 | reaction 20"),
        ["the general multiplier scales the hit"] = new(r => { r.Health.generalDamageMultiplerActive = true; r.Health.generalDamageMultiplier = 0.5f; },
            r => r.Hit(40f), 80f, "number 20 | damage | damage 20 | reaction 20"),
        ["500 on 100 subtracts 100"] = new(null, r => r.Hit(500f), 0f, "number 100 | damage | damage 100 | dead"),
        ["an invincible character takes nothing"] = new(r => r.Health.invincible = true, r => r.Hit(40f), 100f, ""),
        ["damage over time passes invincibility"] = new(r => r.Health.invincible = true, r => { r.Health.receivingDamageOverTimeActive = true; r.Hit(40f); }, 60f,
            "number 40 | damage | damage 40 | reaction 40"),
        ["a dead character takes no more hits"] = new(null, r => { r.Hit(500f); r.Log.Clear(); r.Hit(10f); }, 0f, ""),
        ["dead with hits after death: pools and spot events only"] = new(r =>
            {
                // The killing hit of 500 lands on the chest, so the head's pool is still full when
                // the second hit comes. The log is cleared in between, leaving just what a dead
                // character still reports: the emptied pool first, then the spot's function, with
                // no number, damage or reaction.
                r.Health.receiveDamageEvenDead = true;
                r.Health.advancedSettings.useWeakSpots = true;
                var s = r.Spot(0);
                s.useHealthAmountOnSpot = true;
                s.healhtAmountOnSpot = 10f;
                s.sendFunctionWhenDamage = true;
                s.damageFunction.AddListener(() => r.Log.Add("head hit"));
                s.eventOnEmtpyHealthAmountOnSpot.AddListener(() => r.Log.Add("head empty"));
            }, r => { r.Hit(500f); r.Log.Clear(); r.Hit(10f, healthRig.headPosition); }, 0f, "head empty | head hit"),
        ["reaction ID -1 lets the reaction system choose"] = new(null, r => r.Hit(10f, weakSpots: false), 90f, "number 10 | damage | damage 10 | reaction 10"),
        ["reaction ID -1 with the temporary state"] = new(null, r => r.Hit(10f, weakSpots: false, temporally: true), 90f,
            "number 10 | damage | damage 10 | temporal 10 | state 10 False"),
        ["reaction ID -2 plays none"] = new(null, r => r.Hit(10f, weakSpots: false, reactionID: -2), 90f, "number 10 | damage | damage 10"),
        ["a reaction chosen by ID"] = new(null, r => r.Hit(10f, weakSpots: false, reactionID: 5), 90f, "number 10 | damage | damage 10 | reaction 5"),
        ["no number when the hit asks for none"] = new(null, r => r.Hit(10f, ignoreNumber: true), 90f, "damage | damage 10 | reaction 10"),
        ["a strong hit fires the ragdoll event and the size-bound functions"] = new(r =>
            {
                // 40 is over the ragdoll minimum of 30, so the event fires, after the damage
                // entries and before the reaction.
                r.Health.advancedSettings.haveRagdoll = true;
                r.Health.advancedSettings.minDamageToEnableRagdoll = 30f;
                r.Health.advancedSettings.ragdollEvent.AddListener(() => r.Log.Add("ragdoll"));
                r.Health.useExtraDamageFunctions = true;
                // The value is an upper bound on the hit: 40 is too large for the entry of 20 and
                // fits the one of 50, so just "up to 50" is logged.
                var small = new health.damageFunctionInfo { damageRecived = 20f };
                small.damageFunctionCall.AddListener(() => r.Log.Add("up to 20"));
                var large = new health.damageFunctionInfo { damageRecived = 50f };
                large.damageFunctionCall.AddListener(() => r.Log.Add("up to 50"));
                r.Health.extraDamageFunctionList.Add(small);
                r.Health.extraDamageFunctionList.Add(large);
            }, r => r.Hit(40f), 60f, "number 40 | damage | damage 40 | ragdoll | up to 50 | reaction 40"),
        ["blocking plays no reaction but reports the hit"] = new(r =>
            {
                // An unblockable hit keeps its full 10 while the block is up, yet the active block
                // still suppresses the reaction. The blocked event reports the damage taken and
                // comes last.
                r.Health.blockDamageActive = true;
                r.Health.useEventsOnDamageBlocked = true;
                r.Health.eventOnDamageBlocked.AddListener(a => r.Log.Add("blocked event " + a));
            }, r => r.Hit(10f, blockable: false), 90f, "unblockable 10 | number 10 | damage | damage 10 | blocked event 10"),
        ["a hit wakes a sedated character"] = new(r =>
            {
                // The recorder writes to the rig's own log, so "wake" takes its place in the
                // trace, after the reaction.
                var ragdoll = r.Health.Entity.AddComponent<healthRig.recordingRagdoll>();
                ragdoll.log = r.Log;
                r.Health.ragdollManager = ragdoll;
                r.Health.awakeOnDamageIfSedated = true;
            }, r => { r.Health.sedateActive = true; r.Hit(10f); }, 90f, "number 10 | damage | damage 10 | reaction 10 | wake"),
    };

    /// <summary>
    /// Registers one damage type with ID 4, which a hit must name to be affected. Damage is scaled
    /// by 1 - resistance: 0.25 turns 40 into 30, -0.5 turns it into 60, and 1 turns it into 0.
    /// Callers that change the type further fetch it at index 0, which holds as long as this runs
    /// once on an empty list.
    /// </summary>
    static void type(healthRig r, float resistance)
    {
        r.Health.useDamageTypeCheck = true;
        var t = new health.damageTypeInfo { Name = "Fire", damageTypeID = 4, damageTypeResistance = resistance, useEventOnDamageType = true };
        // Logs "type" before the number and damage entries, which shows that the type is handled
        // ahead of them.
        t.eventOnDamageType.AddListener(() => r.Log.Add("type"));
        r.Health.damageTypeInfoList.Add(t);
    }

    /// <summary>
    /// Makes the head kill outright, but only for hits above a minimum. A hit of 51 is raised to
    /// the full 100 health; a hit of 50 does not pass and stays 50.
    /// </summary>
    static void oneShot(healthRig r)
    {
        r.Health.advancedSettings.useWeakSpots = true;
        var head = r.Spot(0);
        head.killedWithOneShoot = true;
        head.needMinValueToBeKilled = true;
        head.minValueToBeKilled = 50f;
        // Present to show that it is not used: a multiplied 50 would be 150 and kill, while the
        // case expects 50 health left.
        head.damageMultiplier = 3f;
    }

    /// <summary>
    /// Gives the head a critical range and fixes the roll, so the outcome does not depend on
    /// chance. The roll must lie strictly between the bounds: 15 is critical, 10 and 20 are not.
    /// </summary>
    static void critical(healthRig r, int roll)
    {
        r.Health.advancedSettings.useWeakSpots = true;
        var head = r.Spot(0);
        head.useCriticalDamageSpot = true;
        head.criticalDamageProbability = new Vector2(10f, 20f);
        // Applies on top of the head's own doubling: 10 * 2 * 3 = 60 on a critical roll, 10 * 2 =
        // 20 otherwise.
        head.damageMultiplierOnCritical = 3f;
        r.Health.criticalRollRandom = new healthRig.fixedRolls(roll);
    }

    /// <summary>
    /// Passes names and not cases, because xUnit can serialize strings and so list each case as a
    /// test of its own, while a case holds delegates. It must be public for MemberData, and a
    /// public signature could not expose the internal record.
    /// </summary>
    public static TheoryData<string> caseNames()
    {
        var data = new TheoryData<string>();
        foreach (string name in cases.Keys) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(caseNames))]
    public void A_hit_runs_the_intake_in_order(string name)
    {
        hitCase c = cases[name];
        // The set-up goes in through the constructor, so it is applied as part of building the rig
        // and before the action. A new rig per case keeps health, pools and logs from carrying
        // over.
        using var rig = new healthRig(c.setUp);
        c.act(rig);
        Assert.Equal(c.health, rig.Health.healthAmount, 3);
        // Compares the whole trace as one string, so a missing, extra or misplaced entry fails the
        // case even when the health is right.
        Assert.Equal(c.trace, rig.Trace);
        // A case also fails if the scene logged a warning along the way.
        Assert.Empty(rig.H.Warnings);
    }
}
