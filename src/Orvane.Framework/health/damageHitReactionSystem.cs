/*
 * Chooses and plays a character's response to a hit. The public check methods and
 * activateDamageReactionByID pass gateOpen and meet in checkReaction, which sets the direction,
 * fires a damage state, scans hitReactionInfoList for one entry and hands its index to
 * activateHitReactionByIndex. That method draws the probability, tests two separate waits and only
 * then plays the action and fires events. Blocks need a call beforehand:
 * setHitReactionBlockIDValue stores currentBlockID, which the scan matches, and
 * lastTimeBlockActive, from which a later hit is judged perfect. The window routine only fires the
 * enable and disable events and has no part in that judgement.
 */
using System.Collections;
using System.Numerics;
using Orvane.Core;
using Orvane.Engine;
using Orvane.Movement;

namespace Orvane.Health;

/// <summary>
/// Turns a hit a character's health accepted into a reaction: the hit's direction, the first damage state whose range
/// holds it, then one reaction of the current category chosen by block, direction and minimum damage, its probability
/// and its delays; it plays a named action, fires its events, uses stamina on blocks and answers perfect blocks.
/// </summary>
public partial class damageHitReactionSystem : Component
{
    public bool hitReactionsEnabled = true;
    public string defaultCategoryReaction = "Melee";
    public float probabilityToActivateReactionMultiplier = 1f;
    public bool canChangeProbabilityMultiplierExternally = true;
    public List<hitReactionInfo> hitReactionInfoList = new();
    public List<damageStateInfo> damageStateInfoList = new();
    public bool showDebugPrint;
    public bool hitReactionActive;
    public int currentBlockID;
    public string currentReactionCategory = string.Empty;
    [NotStored] public bool damageReactionPaused;
    [NotStored] public bool ignoreParryActive;
    public bool useMainEventOnHitReactionFound;
    public EventList mainEventOnHitReactionFound = new();
    public Transform? playerControllerTransform;
    public playerActionSystem? mainPlayerActionSystem;
    /// <summary>
    /// Set as soon as a reaction is chosen, before its probability and waits are tested, so it can
    /// name a reaction that did not play.
    /// </summary>
    [NotStored] public hitReactionInfo? currentHitReactionInfo;
    [NotStored] public Routine? perfectBlockCoroutine;
    /// <summary>
    /// Time the block was raised with a perfect-block entry armed; 0 means no window, which is why
    /// the perfect-block test checks for 0 before comparing times.
    /// </summary>
    [NotStored] public float lastTimeBlockActive;
    [NotStored] public int currentBlockIDToCheck = -1;
    [NotStored] public hitDamageDirection currenthitDamageDirection = hitDamageDirection.front;
    [NotStored] public float lastTimeHitReaction;
    [NotStored] public float currentReactionDelayUntilNextReaction;

    /// <summary>The draws of probabilities (0 to 99); replaceable so a run can be repeated.</summary>
    public Random randomSource { get => field ??= SeededRandom.For(Entity); set; }

    protected override void OnFirstFrame()
    {
        if (playerControllerTransform == null) playerControllerTransform = Transform;
        checkReactions();
    }

    // A reaction that would play nothing, or that an identifier can never reach: one line each; the list stays as set.
    void checkReactions()
    {
        for (int i = 0; i < hitReactionInfoList.Count; i++)
        {
            hitReactionInfo r = hitReactionInfoList[i];
            if (r.playHitAction && string.IsNullOrEmpty(r.hitActionName))
                Log.Warning(Entity.Name + ": damageHitReactionSystem reaction '" + r.Name + "' plays an action with no name; it plays none");
            if (r.damageReactionID < 0) continue;
            // Looks only at earlier entries and stops at the first match, so a reaction gets at
            // most one of these warnings: with three sharing identifier 4, the second and third
            // are each reported against the first.
            for (int j = 0; j < i; j++)
            {
                if (hitReactionInfoList[j].damageReactionID != r.damageReactionID) continue;
                Log.Warning(Entity.Name + ": damageHitReactionSystem reactions '" + hitReactionInfoList[j].Name + "' and '" + r.Name
                    + "' share the identifier " + r.damageReactionID + "; the later is asked for only when the earlier does not qualify");
                break;
            }
        }
    }

    /// <summary>
    /// The enabled and paused flags hold for every caller; needsActive false waives just
    /// hitReactionActive, which lets checkDamageReceivedTemporally and activateDamageReactionByID
    /// work while reactions are inactive.
    /// </summary>
    bool gateOpen(bool needsActive) => hitReactionsEnabled && (!needsActive || hitReactionActive) && !damageReactionPaused;

    public virtual void checkDamageReceived(float damageAmount, Vector3 damagePosition, Entity? attacker)
    {
        if (gateOpen(true)) checkReaction(damageAmount, 0f, damagePosition, attacker, false, false, false, -1);
    }

    public virtual void checkDamageReceivedTemporally(float damageAmount, Vector3 damagePosition, Entity? attacker)
    {
        if (gateOpen(false)) checkReaction(damageAmount, 0f, damagePosition, attacker, false, false, false, -1);
    }

    /// <summary>
    /// Passes blockActive as true even when damageBlocked is false, so the scan looks at block
    /// reactions alone; originalDamageAmount is kept for the stamina cost when the block left no
    /// damage.
    /// </summary>
    public virtual void checkDamageBlocked(float damageAmount, float originalDamageAmount, Vector3 damagePosition, bool damageBlocked, Entity? attacker)
    {
        if (gateOpen(true)) checkReaction(damageAmount, originalDamageAmount, damagePosition, attacker, damageBlocked, true, false, -1);
    }

    public virtual void checkDamageReceivedUnblockable(float damageAmount, Vector3 damagePosition, Entity? attacker)
    {
        if (gateOpen(true)) checkReaction(damageAmount, 0f, damagePosition, attacker, false, false, true, -1);
    }

    public void checkReactionToTriggerExternally(float damageAmount, Vector3 damagePosition, Entity? attacker)
    {
        if (gateOpen(true)) checkReaction(damageAmount, 0f, damagePosition, attacker, false, false, false, -1);
    }

    /// <summary>
    /// A reaction chosen by identifier skips the category, block and direction tests but must still
    /// be enabled and meet its minimum damage; a negative damageReactionID falls back to the
    /// ordinary choice.
    /// </summary>
    public virtual void activateDamageReactionByID(float damageAmount, Vector3 damagePosition, Entity? attacker, int damageReactionID)
    {
        if (gateOpen(false)) checkReaction(damageAmount, 0f, damagePosition, attacker, false, false, false, damageReactionID);
    }

    /// <summary>The damage-state step alone; a hit the shield took counts half.</summary>
    public virtual void checkDamageStateTemporally(float damageAmount, bool damageOnShield) =>
        checkDamageStates(damageOnShield ? damageAmount * 0.5f : damageAmount);

    void checkReaction(float damage, float originalDamage, Vector3 damagePosition, Entity? attacker, bool damageBlocked, bool blockActive,
        bool unblockable, int reactionID)
    {
        if (reactionID < 0) currenthitDamageDirection = classifyDirection(damagePosition, attacker);
        // Runs before the choice, so a damage state's event fires even when no reaction qualifies
        // or the chosen one is refused.
        checkDamageStates(damage);

        if (string.IsNullOrEmpty(currentReactionCategory)) currentReactionCategory = defaultCategoryReaction;
        int chosen = -1;
        float best = -1f;
        for (int i = 0; i < hitReactionInfoList.Count; i++)
        {
            hitReactionInfo r = hitReactionInfoList[i];
            if (!r.reactionEnabled) continue;
            if (reactionID < 0)
            {
                if (!string.Equals(r.reactionCategory, currentReactionCategory, StringComparison.Ordinal) || r.reactionOnBlock != blockActive) continue;
                if (r.reactionOnBlock && r.blockID != currentBlockID) continue;
            }
            else if (r.damageReactionID != reactionID || chosen >= 0) continue;

            // On a block, a hit that was blocked or left no damage qualifies whatever the minimum;
            // otherwise the damage must reach it.
            bool qualifies = damage >= r.minAmountToReceiveDamage || (blockActive && (damageBlocked || damage == 0f));
            if (!qualifies) continue;
            if (reactionID < 0 && r.damageDirection != hitDamageDirection.anyDirection && r.damageDirection != currenthitDamageDirection) continue;
            // Keeps the qualifying entry with the highest minimum, and the earlier one on a tie.
            // With minimums 0, 10, 25 and 50, a hit of 30 picks 25, while a fully blocked hit of 0
            // qualifies for all four and picks 50. By identifier the scan skips everything after
            // the first match that qualifies, so there the order of the list decides.
            if (r.minAmountToReceiveDamage > best)
            {
                best = r.minAmountToReceiveDamage;
                chosen = i;
            }
        }
        if (chosen >= 0) activateHitReactionByIndex(chosen, damage, originalDamage, attacker, unblockable);
    }

    /// <summary>
    /// Front, right, left or backward, from the body's forward to the hit point in 3D; locked to a plane, backward unless
    /// the attacker stands in front (no attacker: backward).
    /// </summary>
    public hitDamageDirection classifyDirection(Vector3 damagePosition, Entity? attacker)
    {
        Transform body = playerControllerTransform != null ? playerControllerTransform : Transform;
        bool world3d = mainPlayerActionSystem == null || mainPlayerActionSystem.isPlayerMovingOn3dWorld();
        if (world3d)
        {
            Vector3 toHit = damagePosition - body.Position;
            if (toHit.LengthSquared() > 1e-10f) toHit = Vector3.Normalize(toHit);
            float angle = Vec3.SignedAngle(body.Forward, toHit, body.Up);
            // To a thousandth of a degree, so a hit at exactly 135° or 45° stays on its side of the line.
            float a = MathF.Round(MathF.Abs(angle), 3);
            // The size of the angle picks the sector and its sign the side: 90 gives right, -90
            // left, 45 front and 170 backward.
            if (a > 45f && a < 135f) return angle >= 0f ? hitDamageDirection.right : hitDamageDirection.left;
            return a > 135f ? hitDamageDirection.backward : hitDamageDirection.front;
        }
        if (attacker == null) return hitDamageDirection.backward;
        Vector3 toAttacker = attacker.Transform.Position - body.Position;
        toAttacker = toAttacker.Length() > 0.00001f ? Vector3.Normalize(toAttacker) : Vector3.Zero;
        Vector3 forward = body.Forward;
        // Z is left out of the product, so depth cannot change the sign: forward (1, 0) with the
        // attacker toward (-1, 0) gives -1, backward. An attacker at the body's own position gives
        // 0 and also counts as backward.
        return toAttacker.X * forward.X + toAttacker.Y * forward.Y > 0f ? hitDamageDirection.front : hitDamageDirection.backward;
    }

    /// <summary>
    /// Fires at most one event. The first enabled state whose range holds the damage wins, both
    /// ends included, so with ranges 0 to 10 and 10 to 50 a hit of 10 fires the first. Zero damage
    /// skips the ranges and, like a hit outside all of them, falls to the first enabled default
    /// state, if there is one.
    /// </summary>
    void checkDamageStates(float damage)
    {
        if (damage > 0f)
        {
            for (int i = 0; i < damageStateInfoList.Count; i++)
            {
                damageStateInfo s = damageStateInfoList[i];
                if (!s.damageStateEnabled || damage < s.damageStateRange.X || damage > s.damageStateRange.Y) continue;
                s.eventOnDamageState.Invoke();
                return;
            }
        }
        for (int i = 0; i < damageStateInfoList.Count; i++)
        {
            damageStateInfo s = damageStateInfoList[i];
            if (!s.damageStateEnabled || !s.useAsDefaultState) continue;
            s.eventOnDamageState.Invoke();
            return;
        }
    }

    int draw() => randomSource.Next(0, 100);

    /// <summary>
    /// Plays a chosen reaction. The delay between reactions is armed only once the reaction plays: a reaction its own
    /// wait refuses leaves the others free.
    /// </summary>
    public void activateHitReactionByIndex(int index, float damage, float originalDamage, Entity? attacker, bool unblockable)
    {
        hitReactionInfo r = hitReactionInfoList[index];
        currentHitReactionInfo = r;
        // Refuses when the draw is above the scaled probability: 50 with a multiplier of 0.5 gives
        // 25, so draws of 26 to 99 stop here. Reactions that do not use probability take no draw,
        // so the random sequence does not advance for them.
        if (r.useProbabilityToActivateReaction && r.probabilityToActivateReaction * probabilityToActivateReactionMultiplier < draw()) return;

        float now = Time.TimeSinceStart;
        // This wait is shared by the whole list, while the next one is the reaction's own; both
        // return before any time is stamped, so a refused reaction does not prolong either.
        if (!r.ignoreReactionDelayFromPreviousReaction && currentReactionDelayUntilNextReaction > 0f && now < lastTimeHitReaction + currentReactionDelayUntilNextReaction)
        {
            if (showDebugPrint) Log.Info("\n reaction delay from previous reaction is active, disabling reaction activation \n");
            return;
        }
        if (r.playedOnce && !(now > r.lastTimeHitReaction + r.minWaitTimeToPlayHitReactionAgain)) return;

        if (!r.ignoreReactionDelayFromPreviousReaction)
            currentReactionDelayUntilNextReaction = r.setReactionDelayUntilNextReaction ? r.reactionDelayUntilNextReaction : 0f;
        // Stamped even by a reaction that ignores the delay, so a delay still in force is counted
        // again from here: 2 seconds armed at time 10, with such a reaction at 11, holds the
        // others until 13.
        lastTimeHitReaction = now;
        r.lastTimeHitReaction = now;
        r.playedOnce = true;
        if (showDebugPrint) Log.Info("hit reaction " + r.Name + " " + currenthitDamageDirection);

        // Perfect needs an armed block and a hit inside this reaction's own window: raised at 10
        // with a window of 0.3, a hit at 10.2 is perfect and one at 10.4 is ordinary. With
        // activateHitReactionOnPerfectBlock on, the reaction takes the ordinary path at any time.
        bool perfectBlock = !r.activateHitReactionOnPerfectBlock && !unblockable && r.reactionOnBlock && r.canUsePerfectBlock
            && lastTimeBlockActive != 0f && now < lastTimeBlockActive + r.maxTimeToPerfectBlock;

        if (!perfectBlock)
        {
            if (useMainEventOnHitReactionFound) mainEventOnHitReactionFound.Invoke();
            if (r.playHitAction) playAction(r.hitActionName);
        }
        else if (r.playHitAction) playAction(r.hitActionNameOnPerfectBlock);

        // When no damage is left the cost comes from the original damage: damage 0, original 40
        // and a multiplier of 0.5 use 20.
        if (r.useStaminaOnBlock) r.eventToUseStamina.Invoke((damage == 0f ? originalDamage : damage) * r.staminaToUseMultiplier);

        if (!perfectBlock)
        {
            r.eventOnHit.Invoke();
            return;
        }
        r.eventOnHitReactionOnPerfectBlock.Invoke();
        if (!r.useRemoteEvent || attacker == null) return;
        if (r.checkObjectsToUseRemoteEventsOnDamage && (r.layerToUseRemoteEventsOnDamage & (1 << attacker.Layer)) == 0) return;
        remoteEventSystem? remote = attacker.GetComponent<remoteEventSystem>();
        if (remote == null) return;
        for (int i = 0; i < r.remoteEventNameList.Count; i++) remote.callRemoteEvent(r.remoteEventNameList[i]);
        // ignoreParryActive holds back just the parry events; the ordinary remote events have
        // already gone out.
        if (ignoreParryActive || !r.useRemoteEventToEnableParryInteraction) return;
        for (int i = 0; i < r.remoteEventToEnableParryInteractionNameList.Count; i++) remote.callRemoteEvent(r.remoteEventToEnableParryInteractionNameList[i]);
    }

    // An empty name plays nothing (reported once at start).
    void playAction(string actionName)
    {
        if (string.IsNullOrEmpty(actionName) || mainPlayerActionSystem == null) return;
        mainPlayerActionSystem.activateCustomAction(actionName);
    }

    /// <summary>A block raised (identifier 0 or more) arms at most one reaction's perfect-block window; lowered (-1) closes it.</summary>
    public virtual void setHitReactionBlockIDValue(int newBlockID)
    {
        currentBlockID = newBlockID;
        if (newBlockID < 0)
        {
            lastTimeBlockActive = 0f;
            stopSetPerfectBlockDurationCoroutine();
            // The disable event goes to the armed entry whether or not its window routine has
            // already ended; the index test covers a list that has since shrunk.
            if (currentBlockIDToCheck >= 0)
            {
                if (currentBlockIDToCheck < hitReactionInfoList.Count) hitReactionInfoList[currentBlockIDToCheck].eventOnDisablePerfectBlock.Invoke();
                currentBlockIDToCheck = -1;
            }
            return;
        }
        currentBlockIDToCheck = -1;
        for (int i = 0; i < hitReactionInfoList.Count && currentBlockIDToCheck < 0; i++)
        {
            hitReactionInfo r = hitReactionInfoList[i];
            if (!r.reactionOnBlock || !r.canUsePerfectBlock || r.blockID != newBlockID
                || !string.Equals(r.reactionCategory, currentReactionCategory, StringComparison.Ordinal)) continue;
            // Each matching entry gets its own draw, and the loop ends at the first that passes,
            // so a failed draw gives the next match a chance.
            if (r.probabilityForPerfectBlock >= draw()) currentBlockIDToCheck = i;
        }
        if (currentBlockIDToCheck >= 0)
        {
            lastTimeBlockActive = Time.TimeSinceStart;
            // The index must be set before this call, which reads it to find the entry whose
            // window to run.
            setPerfectBlockDuration();
        }
        else lastTimeBlockActive = 0f;
    }

    public void setPerfectBlockDuration()
    {
        // Stopping first keeps one window running at a time; a stopped routine does not reach its
        // own disable event.
        stopSetPerfectBlockDurationCoroutine();
        if (currentBlockIDToCheck < 0 || currentBlockIDToCheck >= hitReactionInfoList.Count) return;
        perfectBlockCoroutine = StartRoutine(perfectBlockWindow(hitReactionInfoList[currentBlockIDToCheck]));
    }

    public void stopSetPerfectBlockDurationCoroutine()
    {
        if (perfectBlockCoroutine != null) StopRoutine(perfectBlockCoroutine);
        perfectBlockCoroutine = null;
    }

    IEnumerator perfectBlockWindow(hitReactionInfo r)
    {
        r.eventOnEnablePerfectBlock.Invoke();
        yield return new WaitSeconds(r.maxTimeToPerfectBlock);
        r.eventOnDisablePerfectBlock.Invoke();
        perfectBlockCoroutine = null;
    }

    public void setHitReactionActiveState(bool state) => hitReactionActive = state;

    public bool getHitReactionActiveState() => hitReactionActive;

    public void setCurrentReactionCategory(string newCategory) => currentReactionCategory = newCategory;

    public void setHitReactionsEnabledState(bool state) => hitReactionsEnabled = state;

    public void setDamageReactionPausedState(bool state) => damageReactionPaused = state;

    public bool isDamageReactionPaused() => damageReactionPaused;

    public void setIgnoreParryActiveState(bool state) => ignoreParryActive = state;

    public void setNewProbabilityToActivateReactionMultiplierValue(float newValue)
    {
        if (canChangeProbabilityMultiplierExternally) probabilityToActivateReactionMultiplier = newValue;
    }

    public void setHitReactionsEnabledStateFromEditor(bool state)
    {
        setHitReactionsEnabledState(state);
        updateComponent();
    }

    public void updateComponent() => ORV_Utils.updateComponent(this, "Updating Damage Reaction System " + Entity.Name);
}
